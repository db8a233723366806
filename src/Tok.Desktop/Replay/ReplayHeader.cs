namespace Tok.Desktop.Replay;

/// <summary>What a run was started with: everything besides the frames that decides how it goes.</summary>
internal sealed record ReplayHeader(int Seed, string? Scene, bool Offline, string? AdsConfigPath, string Preferences);
