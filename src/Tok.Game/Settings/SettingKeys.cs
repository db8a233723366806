namespace Tok.Game.Settings;

/// <summary>
/// Every player setting Tok keeps in the preference store, with its default and range. The master volume is the
/// sound switch's own "SoundVolume", so the switch and the slider always show the same thing.
/// </summary>
public static class SettingKeys
{
    public static readonly FloatSetting MasterVolume = new("SoundVolume", 1f, 0f, 1f);
    public static readonly FloatSetting MusicVolume = new("Settings.MusicVolume", 0.8f, 0f, 1f);
    public static readonly FloatSetting EffectsVolume = new("Settings.EffectsVolume", 1f, 0f, 1f);

    public static readonly IntSetting Fullscreen = IntSetting.Switch("Settings.Fullscreen", false);
    public static readonly IntSetting VSync = IntSetting.Switch("Settings.VSync", true);

    /// <summary>Frames a second the window is held to; 0 lets it run as fast as it can.</summary>
    public static readonly IntSetting FrameCap = new("Settings.FrameCap", 60, 0, 360);

    public static readonly IntSetting ReduceMotion = IntSetting.Switch("Settings.ReduceMotion", false);

    /// <summary>The windowed size and place of the last run; 0 means not remembered yet.</summary>
    public static readonly IntSetting WindowWidth = new("Settings.WindowWidth", 0, 0, 16384);
    public static readonly IntSetting WindowHeight = new("Settings.WindowHeight", 0, 0, 16384);
    public static readonly IntSetting WindowX = new("Settings.WindowX", 0, -100000, 100000);
    public static readonly IntSetting WindowY = new("Settings.WindowY", 0, -100000, 100000);

    /// <summary>Set once the first menu of a new player has offered the how-to-play screen.</summary>
    public static readonly IntSetting HowToPlayOffered = IntSetting.Switch("Settings.HowToPlayOffered", false);

    /// <summary>The frame caps the settings screen steps through, 0 (no cap) last.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
}
