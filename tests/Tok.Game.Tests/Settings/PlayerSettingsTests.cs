/*
 * Checks PlayerSettings straight on a preference store, mostly without a running game. Open pairs
 * a new settings object with a log sink of its own, so a test can count the warnings its reads
 * cause. Tests about restarts use a file in a temporary folder, the others a store in memory. The
 * last test joins settings to a world and follows where their warnings go from then on.
 */
using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;
using Tok.Game.Settings;

namespace Tok.Game.Tests.Settings;

/// <summary>The settings kept in the preference store: stored, read back after a restart, and safe against damage.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder,
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("tok-settings-");

    public void Dispose() => _dir.Delete(true);

    private string Prefs => Path.Combine(_dir.FullName, "prefs.json");

    private static (PlayerSettings Settings, MemoryLogSink Log) Open(PreferenceStore store)
    {
        var sink = new MemoryLogSink();
        return (new PlayerSettings(store, new EngineLog([sink])), sink);
    }

    /// <summary>
    /// Name, default and changed value. The two values must differ in each row, or the read after
    /// the restart would prove nothing. The boxed types must match the property exactly, hence 60
    /// and not 60f.
    /// </summary>
    public static TheoryData<string, object, object> Changes => new()
    {
        { nameof(PlayerSettings.MasterVolume), 1f, 0.35f },
        { nameof(PlayerSettings.MusicVolume), 0.8f, 0.1f },
        { nameof(PlayerSettings.EffectsVolume), 1f, 0f },
        { nameof(PlayerSettings.Fullscreen), false, true },
        { nameof(PlayerSettings.VSync), true, false },
        { nameof(PlayerSettings.FrameCap), 60, 144 },
        { nameof(PlayerSettings.ReduceMotion), false, true },
        { nameof(PlayerSettings.HowToPlayOffered), false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_setting_starts_at_its_default_and_a_change_outlives_the_run(string name, object fallback, object changed)
    {
        var property = typeof(PlayerSettings).GetProperty(name)!;
        var (first, _) = Open(PreferenceStore.Open(Prefs));
        Assert.Equal(fallback, property.GetValue(first));
        property.SetValue(first, changed);
        // The second store reads the file, so the change has to be saved before it is opened.
        first.Store.Save();

        var (second, log) = Open(PreferenceStore.Open(Prefs));
        Assert.Equal(changed, property.GetValue(second));
        // An empty log shows that the stored form of the value was accepted, not replaced by a
        // fallback with a warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_master_volume_is_the_sound_switch_own_value()
    {
        var store = PreferenceStore.InMemory();
        // Written under the raw key, to pin that MasterVolume shares this entry and has none of
        // its own.
        store.SetFloat("SoundVolume", 0f);
        var (settings, _) = Open(store);
        Assert.Equal(0f, settings.MasterVolume);
        settings.MasterVolume = 0.6f;
        Assert.Equal(0.6f, store.GetFloat("SoundVolume"));
    }

    /// <summary>
    /// Each row spoils one entry, by range or by stored type. In the whole number row the stored 1
    /// equals the default 1, so only the warning shows that the entry was refused.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Func<PlayerSettings, object>, object> Damage => new()
    {
        { "volume above full", s => s.SetFloat("Settings.MusicVolume", 7f), p => p.MusicVolume, 0.8f },
        { "negative volume", s => s.SetFloat("SoundVolume", -1f), p => p.MasterVolume, 1f },
        { "volume stored as a whole number", s => s.SetInt("Settings.EffectsVolume", 1), p => p.EffectsVolume, 1f },
        { "switch that is neither on nor off", s => s.SetInt("Settings.Fullscreen", 5), p => p.Fullscreen, false },
        { "switch stored as a fraction", s => s.SetFloat("Settings.ReduceMotion", 0.5f), p => p.ReduceMotion, false },
        { "frame cap below zero", s => s.SetInt("Settings.FrameCap", -30), p => p.FrameCap, 60 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_value_reads_as_its_default_with_one_warning_and_is_put_right(
        string _, Action<PreferenceStore> damage, Func<PlayerSettings, object> read, object fallback)
    {
        var store = PreferenceStore.InMemory();
        damage(store);
        var (settings, log) = Open(store);

        Assert.Equal(fallback, read(settings));
        // The second read must give the default again without adding a warning; the single entry
        // expected below covers both reads.
        Assert.Equal(fallback, read(settings));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(fallback, read(Open(store).Settings));
    }

    [Fact]
    public void Written_values_are_held_to_their_range()
    {
        var (settings, _) = Open(PreferenceStore.InMemory());
        settings.MusicVolume = 3f;
        settings.EffectsVolume = float.NaN;
        settings.FrameCap = -5;
        // Writing clamps where reading falls back: 3 becomes 1 and -5 becomes 0, while a stored
        // -30 reads as the default 60. NaN ends as 1.
        Assert.Equal((1f, 1f, 0), (settings.MusicVolume, settings.EffectsVolume, settings.FrameCap));
    }

    [Fact]
    public void Settings_made_before_the_world_become_the_runs_own_and_report_to_the_worlds_log()
    {
        var store = PreferenceStore.InMemory();
        var (early, earlyLog) = Open(store);
        var world = new Tok.Engine.World(new Tok.Engine.WorldOptions { Preferences = store });
        var worldLog = new MemoryLogSink();
        world.Log.AddSink(worldLog);

        early.JoinWorld(world);
        Assert.Same(early, TokRun.Of(world).Settings);
        // Damaged only after the join, so the one warning has to land in the world's log and the
        // early log stays empty.
        store.SetFloat(SettingKeys.MusicVolume.Key, 7f);
        Assert.Equal(0.8f, TokRun.Of(world).Settings.MusicVolume);
        Assert.Single(worldLog.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(earlyLog.Entries);

        // Settings on another store are refused with ArgumentException even though this world
        // already has its settings. On the same store, a second settings object gets
        // InvalidOperationException instead.
        Assert.Throws<ArgumentException>(() => Open(PreferenceStore.InMemory()).Settings.JoinWorld(world));
        Assert.Throws<InvalidOperationException>(() => Open(store).Settings.JoinWorld(world));
    }
}
