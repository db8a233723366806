namespace Tok.Desktop.Composition;

/// <summary>Where Tok keeps preferences, its log and analytics: the user's local application data plus "tok", or --data-dir.</summary>
public static class DataFolder
{
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // A user without a home folder (some service accounts, bare containers) still gets a working game.
        if (string.IsNullOrEmpty(local)) local = Path.GetTempPath();
        return Path.Combine(local, "tok");
    }
}
