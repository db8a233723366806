using Tok.Engine.Audio;

namespace Tok.Engine.Hosting;

/// <summary>A sound as a player would hear it: which clip, at what pitch and volume, and how it was started.</summary>
public readonly record struct PlayedSound(string Clip, float Pitch, float Volume, AudioCommandKind Kind, long Frame);
