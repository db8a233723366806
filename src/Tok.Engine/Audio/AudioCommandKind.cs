/*
 * Separates overlapping one-shots (PlayOnce) from commands on a voice's own clip.
 */
namespace Tok.Engine.Audio;

public enum AudioCommandKind { PlayOnce, Play, Stop, SetVolume, SetPitch }
