using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tok.Engine.Diagnostics;

namespace Tok.Engine.Storage;

/// <summary>
/// Integers and floats by key, kept in a file in the data folder and written at the end of any frame that changed them.
/// A write goes to a uniquely named temp file in the same folder, is flushed to disk, then replaces the file (the old
/// one becomes the backup), so a crash mid-write never leaves a half file; a start removes the temp files a crash left.
/// A file that cannot be read as a whole (damaged, of the wrong shape, or far too large) is moved aside, the backup is
/// used instead, else defaults, with one warning; a good backup is never overwritten by a bad file. When the file
/// cannot be read at all, or a damaged one cannot be moved aside, play goes on in memory with saving off and nothing
/// on disk is touched. A save that fails is tried again after a growing delay, with one warning.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>No sound preferences file comes near this; a larger one is kept aside instead of being read into memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Seconds before the first retry of a failed save; each further failure doubles it, up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1;

    public const double MaxRetryDelay = 60;

    private const int Version = 1;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly List<string> _pendingWarnings = new();
    private readonly HashSet<string> _reportedOutOfRange = new(StringComparer.Ordinal);
    private EngineLog? _log;
    private IClock? _clock;
    private bool _dirty;
    private bool _writeFailed;
    private double _retryDelay;
    private double _retryAt;

    private PreferenceStore(string? path) => _path = path;

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store kept at <paramref name="path"/>, recovering from a damaged file as described above.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public string? FilePath => _path;
    public string? BackupPath => _path is null ? null : BackupOf(_path);

    private static string BackupOf(string path) => path + ".bak";

    /// <summary>True when the file on disk could not be read or set aside: values live in memory only.</summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>Saves attempted since the store was opened (each one writes and flushes a file when it can).</summary>
    public int SaveAttempts { get; private set; }

    /// <summary>Gives the store the world's log for its warnings and the real-time clock that spaces its retries.</summary>
    internal void Attach(EngineLog log, IClock clock)
    {
        _log = log;
        _clock = clock;
        foreach (var w in _pendingWarnings) log.Warning(w);
        _pendingWarnings.Clear();
    }

    private void Warn(string line)
    {
        if (_log is null) _pendingWarnings.Add(line);
        else _log.Warning(line);
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// The integer under <paramref name="key"/>, read as the nearest value from <paramref name="min"/> to
    /// <paramref name="max"/>: a stored value out of that range (an edited or older file) is said once per key and
    /// used as its nearest sound value; the stored value itself stays until the game writes a new one.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        int stored = GetInt(key, defaultValue);
        int sound = Math.Clamp(stored, min, Math.Max(min, max));
        if (sound != stored && _reportedOutOfRange.Add(key))
            Warn($"Preferences: \"{key}\" = {stored} is outside {min}..{max}; {sound} is used.");
        return sound;
    }

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) return;
        _ints.Remove(key);
        if (_floats.TryGetValue(key, out var old) && old == value) return;
        _floats[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key);
    }

    /// <summary>
    /// Writes now if anything changed; the world calls this at the end of every frame. After a failed save the next
    /// attempt waits for its retry time, so a broken disk costs a frame nothing.
    /// </summary>
    public void SaveIfChanged()
    {
        if (!_dirty) return;
        if (_writeFailed && Now < _retryAt) return;
        Save();
    }

    /// <summary>The last chance at quit: writes what changed even while a retry is still waiting for its time.</summary>
    public void SaveAtQuit()
    {
        if (_dirty) Save();
    }

    private double Now => _clock?.Now ?? 0;

    public void Save()
    {
        _dirty = false;
        if (_path is null || SavingDisabled) return;
        SaveAttempts++;
        string? temp = null;
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            Directory.CreateDirectory(dir);
            temp = Path.Combine(dir, $"{TempPrefix}{Guid.NewGuid():N}.tmp");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(true);
            }
            if (File.Exists(_path)) File.Replace(temp, _path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, _path);
            if (_writeFailed) _log?.Info($"Preferences saved to {_path} again.");
            _writeFailed = false;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            if (!_writeFailed) Warn($"Preferences could not be saved to {_path}: {e.Message}; trying again later.");
            _retryDelay = _writeFailed ? Math.Min(_retryDelay * 2, MaxRetryDelay) : FirstRetryDelay;
            _retryAt = Now + _retryDelay;
            _writeFailed = true;
            _dirty = true;
            try { if (temp is not null && File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (IsFileFailure(cleanup)) { }
        }
    }

    /// <summary>What a disk or a folder's permissions can throw at any file operation here.</summary>
    private static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>The temp files of this store start with this: a dot, the file's name and a dot.</summary>
    private string TempPrefix => $".{Path.GetFileName(_path)}.";

    /// <summary>Everything stored, as the file holds it (keys in order), whether or not it has been saved.</summary>
    public string ToJson() => System.Text.Encoding.UTF8.GetString(Serialize());

    private byte[] Serialize()
    {
        var root = new JsonObject { ["version"] = Version };
        var ints = new JsonObject();
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var floats = new JsonObject();
        foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) floats[k] = v;
        root["ints"] = ints;
        root["floats"] = floats;
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        string path = _path!;
        string backup = BackupOf(path);
        RemoveStaleTemporaries();
        if (!File.Exists(path))
        {
            // A directory where the file should be cannot be read, nor replaced by a save.
            if (Directory.Exists(path))
            {
                StartWithoutSaving($"Preferences file {path} is a folder", backup);
                return;
            }
            // A damaged file was moved aside on an earlier start and nothing has been saved since: the backup
            // still holds the values that start recovered.
            if (File.Exists(backup)) TryRead(backup, out _, out _);
            return;
        }
        if (TryRead(path, out var problem, out bool unreadable)) return;
        if (unreadable)
        {
            // The file may be perfectly good; it is only out of reach. It stays as it is.
            StartWithoutSaving($"Preferences file {path} cannot be read ({problem})", backup);
            return;
        }
        string? aside = SetAside(path);
        if (aside is null)
        {
            StartWithoutSaving($"Preferences file {path} is damaged ({problem}) and cannot be moved aside", backup);
            return;
        }
        string msg = $"Preferences file {path} is damaged ({problem}); it was kept as {aside}";
        if (File.Exists(backup) && TryRead(backup, out _, out _))
            Warn(msg + "; the backup was used.");
        else
            Warn(msg + "; starting from defaults.");
    }

    private void StartWithoutSaving(string reason, string backup)
    {
        SavingDisabled = true;
        bool fromBackup = File.Exists(backup) && TryRead(backup, out _, out _);
        Warn($"{reason}; playing on from {(fromBackup ? "the backup" : "defaults")}; progress will not be saved this session.");
    }

    /// <summary>Temp files of this store's writes that a crash left behind; only one Tok runs on a data folder at a time.</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            if (!Directory.Exists(dir)) return;
            foreach (var stale in Directory.EnumerateFiles(dir, TempPrefix + "*.tmp")) File.Delete(stale);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // A read-only folder keeps its temp files; they cost space, not values.
        }
    }

    /// <summary>Moves a damaged file to the first free ".corrupt" name beside it; null when the folder does not allow it.</summary>
    private static string? SetAside(string path)
    {
        for (int n = 1; n <= 100; n++)
        {
            var aside = $"{path}.corrupt{(n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (IsFileFailure(e))
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Reads <paramref name="path"/> into the store. False with the <paramref name="problem"/> when it cannot be used;
    /// <paramref name="unreadable"/> tells a file out of reach (permissions, a failing disk) from a damaged one.
    /// </summary>
    private bool TryRead(string path, out string problem, out bool unreadable)
    {
        _ints.Clear();
        _floats.Clear();
        unreadable = false;
        byte[] bytes;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"{length} bytes, larger than any preferences file";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            unreadable = true;
            problem = e.Message;
            return false;
        }
        return TryParse(bytes, out problem);
    }

    private bool TryParse(byte[] bytes, out string problem)
    {
        try
        {
            var node = JsonNode.Parse(bytes);
            if (node is not JsonObject root || root["version"] is not JsonValue ver || ver.GetValue<int>() < 1)
            {
                problem = "not a preferences file";
                return false;
            }
            if (root.TryGetPropertyValue("ints", out var intsNode) && intsNode is not JsonObject
                || root.TryGetPropertyValue("floats", out var floatsNode) && floatsNode is not JsonObject)
            {
                problem = "\"ints\" and \"floats\" must be objects";
                return false;
            }
            if (intsNode is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (floatsNode is JsonObject floats)
                foreach (var (k, v) in floats)
                {
                    float f = v!.GetValue<float>();
                    // The store never writes a non-finite float, so one in the file means the file is damaged.
                    if (!float.IsFinite(f)) throw new FormatException($"'{k}' is not a finite number");
                    _floats[k] = f;
                }
            problem = "";
            return true;
        }
        // ArgumentException: a key written twice.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            problem = e switch
            {
                JsonException => "not valid JSON",
                ArgumentException => "a key written twice",
                _ => "a value of the wrong kind",
            };
            return false;
        }
    }
}
