namespace Tok.Desktop.Replay;

/// <summary>A replay file that cannot be played: not a replay, another version, or damaged. The message says which.</summary>
internal sealed class ReplayFileException(string message) : Exception(message);
