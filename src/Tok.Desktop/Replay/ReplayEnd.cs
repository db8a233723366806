namespace Tok.Desktop.Replay;

/// <summary>How a recorded run ended: its frames, its stored preferences, how many log lines its frames wrote and the texts on its last frame.</summary>
internal sealed record ReplayEnd(long Frames, string Preferences, long LogLines, string LastTexts);
