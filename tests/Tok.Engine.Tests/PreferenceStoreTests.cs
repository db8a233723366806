using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;
using Tok.Engine.Storage;

namespace Tok.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tok-prefs-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");
    private string BackupPath => FilePath + ".bak";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Opens the store the way the game does: inside a world, whose log receives its warnings.</summary>
    private (HeadlessHost Host, PreferenceStore Store) Start()
    {
        var store = PreferenceStore.Open(FilePath);
        return (new HeadlessHost(preferences: store), store);
    }

    private static string[] Warnings(HeadlessHost host) =>
        host.Recorder!.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Line).ToArray();

    /// <summary>A good main file holding best=2 and a good backup holding best=1.</summary>
    private void TwoGoodGenerations()
    {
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
        store.DeleteKey("gone");
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        var (again, reopened) = Start();
        Assert.Equal(1200, reopened.GetInt("best"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.Empty(Warnings(again));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", "{\"version\":1,\"ints\":{\"best\":99"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "garbage", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B } },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "no version", "{\"ints\":{\"best\":99}}"u8.ToArray() },
        { "wrong types", "{\"version\":1,\"ints\":{\"best\":\"lots\"}}"u8.ToArray() },
        { "null value", "{\"version\":1,\"ints\":{\"best\":null}}"u8.ToArray() },
        { "duplicate keys", "{\"version\":1,\"ints\":{\"best\":99,\"best\":98}}"u8.ToArray() },
        { "infinite float", "{\"version\":1,\"floats\":{\"volume\":1e40}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used_with_one_warning(string kind, byte[] damaged)
    {
        _ = kind; // names the case in the test list
        TwoGoodGenerations();
        var goodBackup = File.ReadAllBytes(BackupPath);
        File.WriteAllBytes(FilePath, damaged);

        var (host, store) = Start();
        Assert.Equal(1, store.GetInt("best"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Single(Warnings(host));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));

        store.SetInt("best", 3);
        host.Step();
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));
        Assert.Equal(3, PreferenceStore.Open(FilePath).GetInt("best"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Without_a_usable_backup_a_damaged_file_gives_defaults_with_one_warning(string kind, byte[] damaged)
    {
        File.WriteAllBytes(FilePath, damaged);
        if (kind == "garbage") File.WriteAllBytes(BackupPath, damaged);

        var (host, store) = Start();
        Assert.False(store.HasKey("best"));
        Assert.Single(Warnings(host));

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
        File.WriteAllBytes(FilePath, "y"u8.ToArray());
        Start();

        Assert.Equal("x"u8.ToArray(), File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal("y"u8.ToArray(), File.ReadAllBytes(FilePath + ".corrupt-2"));
    }
}
