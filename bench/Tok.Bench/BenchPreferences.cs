using Tok.Engine.Storage;

namespace Tok.Bench;

/// <summary>Preference stores on a real disk for the saving scenarios, in one folder of the temp directory made fresh each time.</summary>
public static class BenchPreferences
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "tok-bench-prefs");

    /// <summary>A store whose every save writes and flushes its file.</summary>
    public static PreferenceStore Working() => PreferenceStore.Open(Path.Combine(FreshFolder(), "prefs.json"));

    /// <summary>A store whose every save fails: its folder has been replaced by a plain file, as a disk gone read-only would refuse it.</summary>
    public static PreferenceStore Failing()
    {
        string folder = FreshFolder();
        var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        return store;
    }

    private static string FreshFolder()
    {
        if (File.Exists(Root)) File.Delete(Root);
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        string folder = Path.Combine(Root, "data");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
