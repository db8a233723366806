namespace Tok.Game.Tests.Sound;

/// <summary>
/// A test that writes Tok's sounds to disk for listening. It runs only when TOK_SOUND_DIR names the
/// folder to write to, so ordinary test runs leave no files behind.
/// </summary>
public sealed class ExportFactAttribute : FactAttribute
{
    public const string FolderVariable = "TOK_SOUND_DIR";

    public ExportFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(FolderVariable)))
        {
            Skip = $"Set {FolderVariable} to a folder to write Tok's sounds there as WAV files.";
        }
    }
}
