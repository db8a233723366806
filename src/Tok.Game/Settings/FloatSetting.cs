namespace Tok.Game.Settings;

/// <summary>A stored number with its default and the range a sane value lies in.</summary>
public sealed record FloatSetting(string Key, float Default, float Min, float Max)
{
    public bool IsValid(float value) => float.IsFinite(value) && value >= Min && value <= Max;
}
