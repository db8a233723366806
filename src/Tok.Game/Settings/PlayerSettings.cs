using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;

namespace Tok.Game.Settings;

/// <summary>
/// The player's settings as typed values over the preference store (which writes them atomically at the end of the
/// frame). A stored value that is out of range or of the wrong kind is damaged: it reads as its default, is put right
/// in the store and is reported with one warning, so nothing else ever sees it. A world has one (<see cref="Of"/>):
/// the settings screen, the sound, the rounds and the window all read and change that one.
/// </summary>
public sealed class PlayerSettings
{
    private readonly PreferenceStore _store;
    private EngineLog _log;

    public PlayerSettings(PreferenceStore store, EngineLog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The settings of <paramref name="world"/>, made over its preferences the first time they are asked for.</summary>
    public static PlayerSettings Of(World world) => world.Services.GetOrAdd(static w => new PlayerSettings(w.Preferences, w.Log));

    /// <summary>
    /// Makes these settings the world's own: a window reads its size before there is a world, and the run then goes on
    /// with the same settings, reporting to the world's log.
    /// </summary>
    public void JoinWorld(World world)
    {
        if (!ReferenceEquals(world.Preferences, _store))
            throw new ArgumentException("The world keeps its preferences in another store.", nameof(world));
        var joined = world.Services.GetOrAdd(_ => this);
        if (!ReferenceEquals(joined, this))
            throw new InvalidOperationException("The world already has settings of its own; join before anything reads them.");
        _log = world.Log;
    }

    public PreferenceStore Store => _store;

    public float MasterVolume { get => Read(SettingKeys.MasterVolume); set => Write(SettingKeys.MasterVolume, value); }
    public float MusicVolume { get => Read(SettingKeys.MusicVolume); set => Write(SettingKeys.MusicVolume, value); }
    public float EffectsVolume { get => Read(SettingKeys.EffectsVolume); set => Write(SettingKeys.EffectsVolume, value); }

    public bool Fullscreen { get => Read(SettingKeys.Fullscreen) == 1; set => Write(SettingKeys.Fullscreen, value ? 1 : 0); }
    public bool VSync { get => Read(SettingKeys.VSync) == 1; set => Write(SettingKeys.VSync, value ? 1 : 0); }
    public int FrameCap { get => Read(SettingKeys.FrameCap); set => Write(SettingKeys.FrameCap, value); }
    public bool ReduceMotion { get => Read(SettingKeys.ReduceMotion) == 1; set => Write(SettingKeys.ReduceMotion, value ? 1 : 0); }
    public bool HowToPlayOffered { get => Read(SettingKeys.HowToPlayOffered) == 1; set => Write(SettingKeys.HowToPlayOffered, value ? 1 : 0); }

    public float Read(FloatSetting s)
    {
        if (!_store.HasKey(s.Key)) return s.Default;
        // An integer under a float's key reads as the default here, as does a number out of range.
        float v = _store.GetFloat(s.Key, float.NaN);
        if (s.IsValid(v)) return v;
        Damaged(s.Key, s.Default.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _store.SetFloat(s.Key, s.Default);
        return s.Default;
    }

    public int Read(IntSetting s)
    {
        if (!_store.HasKey(s.Key)) return s.Default;
        // The store answers the fallback for a float under an integer's key; two different fallbacks tell that apart.
        int v = _store.GetInt(s.Key, 0);
        bool isFloat = v == 0 && _store.GetInt(s.Key, 1) == 1;
        if (isFloat || !s.IsValid(v))
        {
            Damaged(s.Key, s.Default.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _store.SetInt(s.Key, s.Default);
            return s.Default;
        }
        return v;
    }

    public void Write(FloatSetting s, float value) => _store.SetFloat(s.Key, float.IsFinite(value) ? Math.Clamp(value, s.Min, s.Max) : s.Default);

    public void Write(IntSetting s, int value) => _store.SetInt(s.Key, Math.Clamp(value, s.Min, s.Max));

    /// <summary>Reports a stored value that cannot be used and reads as its default from now on.</summary>
    internal void Damaged(string key, string fallback) =>
        _log.Warning($"Setting '{key}' held a value Tok cannot use; it is back to its default ({fallback}).");
}
