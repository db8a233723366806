namespace Tok.Game.Settings;

/// <summary>A stored whole number (a switch, a choice, a window figure) with its default and its sane range.</summary>
public sealed record IntSetting(string Key, int Default, int Min, int Max)
{
    public bool IsValid(int value) => value >= Min && value <= Max;

    /// <summary>An on/off switch kept as 0 or 1.</summary>
    public static IntSetting Switch(string key, bool on) => new(key, on ? 1 : 0, 0, 1);
}
