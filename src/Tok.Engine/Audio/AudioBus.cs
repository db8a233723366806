namespace Tok.Engine.Audio;

/// <summary>Which of the game's two volumes a player's sounds follow: the looping music, or everything else.</summary>
public enum AudioBus { Effects, Music }
