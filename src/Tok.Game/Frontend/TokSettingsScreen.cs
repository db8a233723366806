using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.UI;
using Tok.Game.Settings;

namespace Tok.Game.Frontend;

/// <summary>
/// What the settings screen does: shows the stored settings when it opens, stores each change at once, and makes a
/// volume heard as it moves (the music plays on; a click sounds at the effects' new loudness).
/// </summary>
public sealed class TokSettingsScreen : Component
{
    /// <summary>Played on the shared sound source as an effects slider moves, at most every <see cref="TickInterval"/>.</summary>
    public AudioClip? tick;

    public const float TickInterval = 0.12f;

    public TokSlider? master, music, effects;
    public UIText? fullscreen, vsync, frameCap, reduceMotion;

    private PlayerSettings? _settings;
    private double _lastTick = double.NegativeInfinity;

    public PlayerSettings Settings => _settings ??= TokRun.Of(World).Settings;

    protected override void OnCreate() => Refresh();

    /// <summary>Shows what is stored (the sound switch may have changed the master volume meanwhile).</summary>
    public void Refresh()
    {
        var s = Settings;
        master?.SetWithoutNotify(s.MasterVolume);
        music?.SetWithoutNotify(s.MusicVolume);
        effects?.SetWithoutNotify(s.EffectsVolume);
        if (fullscreen is not null) fullscreen.Text = OnOff(s.Fullscreen);
        if (vsync is not null) vsync.Text = OnOff(s.VSync);
        if (frameCap is not null) frameCap.Text = s.FrameCap == 0 ? "NO CAP" : s.FrameCap + " FPS";
        if (reduceMotion is not null) reduceMotion.Text = OnOff(s.ReduceMotion);
    }

    /// <summary>The master volume is the sound switch's: it is stored under its key and set on its sound object.</summary>
    public void SetMaster(float v)
    {
        Settings.MasterVolume = v;
        if (World.FindWithTag("Sound")?.GetComponent<AudioPlayer>() is { } player) player.Volume = Settings.MasterVolume;
        Tick();
    }

    // The buses follow the settings once a frame anyway; setting them here too makes the change heard this frame.
    public void SetMusic(float v)
    {
        Settings.MusicVolume = v;
        World.Audio.MusicVolume = Settings.MusicVolume;
    }

    public void SetEffects(float v)
    {
        Settings.EffectsVolume = v;
        World.Audio.EffectsVolume = Settings.EffectsVolume;
        Tick();
    }

    public void ToggleFullscreen() => Change(() => Settings.Fullscreen = !Settings.Fullscreen);

    public void ToggleVSync() => Change(() => Settings.VSync = !Settings.VSync);

    public void ToggleReduceMotion() => Change(() => Settings.ReduceMotion = !Settings.ReduceMotion);

    /// <summary>Steps through the frame caps on offer; a stored cap that is not one of them steps to the first.</summary>
    public void NextFrameCap() => Change(() =>
    {
        int at = Array.IndexOf(SettingKeys.FrameCaps, Settings.FrameCap);
        Settings.FrameCap = SettingKeys.FrameCaps[(at + 1) % SettingKeys.FrameCaps.Length];
    });

    /// <summary>After the screen closes, every sound switch shows the master volume that is now stored.</summary>
    public void SyncSoundSwitches()
    {
        foreach (var toggle in World.FindObjectsOfType<TokToggleSound>())
        {
            toggle.currentState = Settings.MasterVolume;
            toggle.SetSound();
        }
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Tick()
    {
        double now = World.Time.RealtimeSinceStartup;
        if (tick is null || now - _lastTick < TickInterval) return;
        _lastTick = now;
        World.FindWithTag("GameController")?.GetComponent<AudioPlayer>()?.PlayOnce(tick);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
