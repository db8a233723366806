namespace Tok.Engine.Audio;

/// <summary>
/// One request to the host's audio device. A voice is an audio player's own channel (its clip, looping or not);
/// the volume is the player's own, and the host scales it by its bus's volume.
/// </summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int Voice, AudioClip? Clip, float Volume, float Pitch, bool Loop, AudioBus Bus = AudioBus.Effects);
