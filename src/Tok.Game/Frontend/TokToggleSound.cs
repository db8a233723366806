using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>
/// The sound on/off button. The volume is remembered under <see cref="playerPref"/>, and every screen with a toggle
/// applies it to its sound object when it is created.
/// </summary>
public sealed class TokToggleSound : Component
{
    public string soundObjectTag = "Sound";

    /// <summary>The object whose audio player is switched; found by <see cref="soundObjectTag"/> when not set.</summary>
    public SceneObject? soundObject;

    public string playerPref = "SoundVolume";

    /// <summary>The volume: 1 on, anything else shows as off.</summary>
    public float currentState = 1f;

    public Sprite? OnState;

    public Sprite? OffState;

    protected override void OnCreate()
    {
        FindSoundObject();
        float fallback = SoundPlayer()?.Volume ?? currentState;
        currentState = World.Preferences.GetFloat(playerPref, fallback);
        SetSound();
    }

    /// <summary>Button target: on becomes off and off becomes on.</summary>
    public void ToggleSound()
    {
        currentState = 1f - currentState;
        SetSound();
    }

    /// <summary>Stores <see cref="currentState"/>, shows its icon and applies it to the sound object.</summary>
    public void SetSound()
    {
        FindSoundObject();
        World.Preferences.SetFloat(playerPref, currentState);
        var image = GetComponent<UIImage>();
        if (image is not null) image.Sprite = currentState == 1f ? OnState : OffState;
        var player = SoundPlayer();
        if (player is not null) player.Volume = currentState;
    }

    /// <summary>Scene event: starts the sound object's own clip from the beginning.</summary>
    public void StartSound() => SoundPlayer()?.Play();

    private void FindSoundObject()
    {
        if (SceneObject.IsAlive(soundObject) || string.IsNullOrEmpty(soundObjectTag)) return;
        var found = World.FindWithTag(soundObjectTag);
        if (found is not null) soundObject = found;
    }

    private AudioPlayer? SoundPlayer() => SceneObject.IsAlive(soundObject) ? soundObject!.GetComponent<AudioPlayer>() : null;
}
