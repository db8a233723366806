/*
 * These tests run PreferenceStore against real files in a temporary folder: the main file, its
 * ".bak" backup and the ".corrupt" copies of damaged files. Setters change values in memory,
 * host.Step saves them at the end of the frame, and opening a second store on the same path plays
 * the part of a restart. A HeadlessHost is given each store whose warnings are checked, because
 * they are read from its log. The groups cover normal saving, recovery from damage, retries after
 * failed saves, and places that cannot be written.
 */
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;
using Tok.Engine.Storage;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tok-prefs-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");
    private string BackupPath => FilePath + ".bak";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Opens the store the way the game does: inside a world, whose log receives its warnings.</summary>
    private (HeadlessHost Host, PreferenceStore Store) Start()
    {
        // The store is opened before there is a world to log to, so warnings from opening reach
        // the log once the host takes the store.
        var store = PreferenceStore.Open(FilePath);
        return (new HeadlessHost(preferences: store), store);
    }

    private static string[] Warnings(HeadlessHost host) =>
        host.Recorder!.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Line).ToArray();

    /// <summary>A good main file holding best=2 and a good backup holding best=1.</summary>
    private void TwoGoodGenerations()
    {
        // The first save writes best=1, and the second moves that generation to the backup and
        // writes best=2. The value of best therefore tells a test which file was read.
        var (host, store) = Start();
        store.SetInt("best", 1);
        store.SetFloat("volume", 0.25f);
        host.Step();
        store.SetInt("best", 2);
        host.Step();
        Assert.True(File.Exists(BackupPath));
    }

    [Fact]
    public void Values_are_written_at_the_end_of_the_frame_that_changed_them_and_survive_a_restart()
    {
        var (host, store) = Start();
        store.SetInt("best", 1200);
        store.SetFloat("volume", 0.75f);
        store.SetInt("gone", 5);
        // Set and deleted within one frame, so the key must never show up after the restart.
        store.DeleteKey("gone");
        // Setters alone must not touch the disk; the file appears only after the step.
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // The first store is not closed or saved again, so the values must already be on disk.
        var (again, reopened) = Start();
        Assert.Equal(1200, reopened.GetInt("best"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.Empty(Warnings(again));
    }

    // The theories name their rows and take the bytes from here when they run: listing the tests serialises every
    // row, and the oversized one, a megabyte of bytes, took each test process past two gigabytes.
    public static TheoryData<string> DamagedFiles => [.. s_damaged.Keys];

    /// <summary>
    /// Most rows that hold a best value use 99, which neither good file contains, so a value taken
    /// from a partly read file would stand out. The number 1e40 is valid JSON but beyond the float
    /// range of about 3.4e38. DamagedFiles may stand above this field because it is a property,
    /// evaluated only when it is read.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> s_damaged = new()
    {
        { "truncated", () => "{\"version\":1,\"ints\":{\"best\":99"u8.ToArray() },
        { "empty", () => Array.Empty<byte>() },
        { "garbage", () => new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B } },
        { "not an object", () => "[1,2,3]"u8.ToArray() },
        { "no version", () => "{\"ints\":{\"best\":99}}"u8.ToArray() },
        { "wrong types", () => "{\"version\":1,\"ints\":{\"best\":\"lots\"}}"u8.ToArray() },
        { "null value", () => "{\"version\":1,\"ints\":{\"best\":null}}"u8.ToArray() },
        { "duplicate keys", () => "{\"version\":1,\"ints\":{\"best\":99,\"best\":98}}"u8.ToArray() },
        { "infinite float", () => "{\"version\":1,\"floats\":{\"volume\":1e40}}"u8.ToArray() },
        { "ints not an object", () => "{\"version\":1,\"ints\":[99]}"u8.ToArray() },
        { "floats not an object", () => "{\"version\":1,\"ints\":{\"best\":99},\"floats\":7}"u8.ToArray() },
        { "far too large", () => Oversized() },
    };

    /// <summary>A well-formed file padded past any sound size: it must be kept aside, not read into memory.</summary>
    private static byte[] Oversized()
    {
        // The padding alone is as long as the limit, so the whole text exceeds it. Spaces before
        // the last brace keep the JSON valid, so only its size can get it refused.
        var text = "{\"version\":1,\"ints\":{\"best\":99}" + new string(' ', (int)PreferenceStore.MaxFileBytes) + "}";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used_with_one_warning(string kind)
    {
        var damaged = s_damaged[kind]();
        TwoGoodGenerations();
        // Kept to show that neither the recovery nor the next save alters the backup.
        var goodBackup = File.ReadAllBytes(BackupPath);
        File.WriteAllBytes(FilePath, damaged);

        var (host, store) = Start();
        // The backup holds 1, the replaced main file held 2, and damaged contents could give 98 or
        // 99.
        Assert.Equal(1, store.GetInt("best"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.EndsWith("; the backup was used.", Assert.Single(Warnings(host)), StringComparison.Ordinal);
        // The damaged bytes are preserved exactly, so nothing is lost by falling back.
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));

        // After the recovery a new value goes to the main file, while the good backup stays byte
        // for byte the same.
        store.SetInt("best", 3);
        host.Step();
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));
        Assert.Equal(3, PreferenceStore.Open(FilePath).GetInt("best"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Without_a_usable_backup_a_damaged_file_gives_defaults_with_one_warning(string kind)
    {
        var damaged = s_damaged[kind]();
        File.WriteAllBytes(FilePath, damaged);
        // This row has a backup that is damaged as well; the others have none. Both cases must end
        // in defaults with a single warning.
        if (kind == "garbage") File.WriteAllBytes(BackupPath, damaged);

        var (host, store) = Start();
        // Some rows contain a readable best value, yet nothing from a refused file may be taken
        // over.
        Assert.False(store.HasKey("best"));
        Assert.EndsWith("; starting from defaults.", Assert.Single(Warnings(host)), StringComparison.Ordinal);

        store.SetInt("best", 4);
        host.Step();
        Assert.Equal(4, PreferenceStore.Open(FilePath).GetInt("best"));
    }

    [Fact]
    public void Values_recovered_from_the_backup_survive_a_restart_before_anything_changes()
    {
        TwoGoodGenerations();
        File.WriteAllBytes(FilePath, "{\"vers"u8.ToArray());
        var (host, _) = Start();
        // No value is set here, so the recovered ones must be written back without a change to
        // trigger it. Otherwise the next start would have to recover again and warn.
        host.Run(3);

        var (again, reopened) = Start();
        Assert.Equal(1, reopened.GetInt("best"));
        Assert.Empty(Warnings(again));
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_one()
    {
        TwoGoodGenerations();
        File.WriteAllBytes(FilePath, "x"u8.ToArray());
        Start();
        // The first start has already used the ".corrupt" name, so the second damaged file must
        // get a numbered one instead of replacing it.
        File.WriteAllBytes(FilePath, "y"u8.ToArray());
        Start();

        Assert.Equal("x"u8.ToArray(), File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal("y"u8.ToArray(), File.ReadAllBytes(FilePath + ".corrupt-2"));
    }

    [Fact]
    public void A_frame_whose_only_change_is_a_deletion_saves_it()
    {
        var (host, store) = Start();
        store.SetInt("best", 7);
        store.SetInt("kept", 1);
        host.Step();

        // The first save has cleared all earlier changes, so only the deletion can cause this
        // frame to write.
        store.DeleteKey("best");
        host.Step();

        var reopened = PreferenceStore.Open(FilePath);
        Assert.False(reopened.HasKey("best"));
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    [Fact]
    public void A_start_removes_only_the_temp_files_its_own_writes_left_behind()
    {
        // The store's own temp files are named with a dot, the file name, a varying part and
        // ".tmp". The names below each miss part of that pattern and must survive.
        string[] stale = [".prefs.json.0f1e2d.tmp", ".prefs.json.9a8b7c.tmp"];
        string[] others = [".other.json.0f1e2d.tmp", "prefs.json.tmp", "notes.txt"];
        foreach (var name in stale.Concat(others)) File.WriteAllText(Path.Combine(_dir, name), "x");

        Start();

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>Saving fails from the next frame on: the store's folder has been replaced by a plain file.</summary>
    private (HeadlessHost Host, PreferenceStore Store, string Folder) StartInFolderThatBreaks()
    {
        string folder = Path.Combine(_dir, "data");
        Directory.CreateDirectory(folder);
        var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
        var host = new HeadlessHost(preferences: store);
        // One save succeeds first, so a later failure comes from the replaced folder and not from
        // the setup.
        store.SetInt("best", 1);
        host.Step();
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        return (host, store, folder);
    }

    [Fact]
    public void A_failing_save_is_retried_after_a_growing_delay_with_one_warning_and_no_stray_file()
    {
        var (host, store, _) = StartInFolderThatBreaks();
        // The successful save of the setup is already counted, so the test compares the
        // difference.
        int before = store.SaveAttempts;
        store.SetInt("best", 2);

        // 2,000 frames are 33 seconds: retries after 1, 2, 4, 8 and 16 seconds fit in them, a retry a frame does not.
        host.Run(2000);

        // One attempt in the first frame plus five retries. The delays add up to 1, 3, 7, 15 and
        // 31 seconds; the next retry would come at 63, well past the 33 seconds run.
        Assert.Equal(6, store.SaveAttempts - before);
        Assert.Single(Warnings(host));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Once_the_disk_is_back_the_next_retry_saves_and_quit_saves_without_waiting()
    {
        var (host, store, folder) = StartInFolderThatBreaks();
        store.SetInt("best", 2);
        // This save fails and starts the first delay of one second.
        host.Step();
        File.Delete(folder);

        host.Run(30); // half a second: the retry is not due yet
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json")));
        // Together with the 30 frames before, this makes 70, past the 60 frames of the delay. Only
        // the obstructing file was deleted, so the store also has to create the folder.
        host.Run(40);
        Assert.Equal(2, PreferenceStore.Open(Path.Combine(folder, "prefs.json")).GetInt("best"));

        store.SetInt("best", 3);
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        // Fails again and starts a new delay. SaveAtQuit is then called with no frame in between,
        // so it can succeed only by ignoring that delay.
        host.Step();
        File.Delete(folder);
        store.SaveAtQuit();
        Assert.Equal(3, PreferenceStore.Open(Path.Combine(folder, "prefs.json")).GetInt("best"));
        Assert.Equal(2, Warnings(host).Length); // one for each time saving broke
    }

    [Fact]
    public void A_file_out_of_reach_gives_defaults_in_memory_and_is_left_as_it_is()
    {
        // A folder where the file should be cannot be read or replaced, whoever runs the game.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");

        var (host, store) = Start();
        store.SetInt("best", 5);
        host.Run(3);
        // Saving at quit must respect the disabled state too and leave the folder in place.
        store.SaveAtQuit();

        Assert.True(store.SavingDisabled);
        Assert.Equal(5, store.GetInt("best"));
        Assert.Contains("progress will not be saved", Assert.Single(Warnings(host)), StringComparison.Ordinal);
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(FilePath).Select(Path.GetFileName));
        // The single entry is the folder itself, so no backup, temp file or set-aside copy was
        // made next to it.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_on_a_read_only_disk_plays_from_the_backup_or_defaults_and_touches_nothing(bool withBackup)
    {
        using var disk = SmallDisk.Mount(256);
        string path = Path.Combine(disk.Path, "prefs.json");
        File.WriteAllText(path, "{\"version\":1,\"ints\":[");
        if (withBackup) File.WriteAllText(path + ".bak", "{\"version\":1,\"ints\":{\"best\":40}}");
        // Contents are read in name order before the disk is locked. Comparing the arrays at the
        // end also shows an added or missing file, since their lengths would differ.
        var before = Directory.GetFiles(disk.Path).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        disk.MakeReadOnly();

        // The damaged file cannot be set aside here, so the store works from memory with saving
        // disabled, using best=40 from the backup if there is one.
        var store = PreferenceStore.Open(path);
        var host = new HeadlessHost(preferences: store);
        store.SetInt("best", 41);
        host.Run(3);
        store.SaveAtQuit();

        Assert.True(store.SavingDisabled);
        Assert.Contains(withBackup ? "from the backup" : "from defaults", Assert.Single(Warnings(host)), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(disk.Path).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray());
    }
}
