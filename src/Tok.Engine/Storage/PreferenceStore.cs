using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tok.Engine.Diagnostics;

namespace Tok.Engine.Storage;

/// <summary>
/// Integers and floats by key, kept in a file in the data folder and written at the end of any frame that changed them.
/// A write goes to a uniquely named temp file in the same folder, is flushed to disk, then replaces the file (the old
/// one becomes the backup), so a crash mid-write never leaves a half file. A corrupt or truncated file is moved aside,
/// the backup is used instead, else defaults, with one warning; a good backup is never overwritten by a bad file.
/// </summary>
public sealed class PreferenceStore
{
    private const int Version = 1;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly List<string> _pendingWarnings = new();
    private EngineLog? _log;
    private bool _dirty;
    private bool _writeFailed;

    private PreferenceStore(string? path) => _path = path;

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store kept at <paramref name="path"/>, recovering from a damaged file as described above.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.Load();
        return store;
    }

    public string? FilePath => _path;
    public string? BackupPath => _path is null ? null : _path + ".bak";

    internal void AttachLog(EngineLog log)
    {
        _log = log;
        foreach (var w in _pendingWarnings) log.Warning(w);
        _pendingWarnings.Clear();
    }

    private void Warn(string line)
    {
        if (_log is null) _pendingWarnings.Add(line);
        else _log.Warning(line);
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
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

    public void DeleteAll()
    {
        _dirty |= _ints.Count + _floats.Count > 0;
        _ints.Clear();
        _floats.Clear();
    }

    /// <summary>Writes now if anything changed; the world calls this at the end of every frame.</summary>
    public void SaveIfChanged()
    {
        if (_dirty) Save();
    }

    public void Save()
    {
        _dirty = false;
        if (_path is null) return;
        string? temp = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path))!;
            Directory.CreateDirectory(dir);
            temp = Path.Combine(dir, $".{Path.GetFileName(_path)}.{Guid.NewGuid():N}.tmp");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(true);
            }
            if (File.Exists(_path)) File.Replace(temp, _path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, _path);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Warn($"Preferences could not be saved to {_path}: {e.Message}");
            _writeFailed = true;
            _dirty = true;
            try { if (temp is not null && File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
        }
    }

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
        if (_path is null) return;
        if (!File.Exists(_path))
        {
            // A damaged file was moved aside on an earlier start and nothing has been saved since: the backup
            // still holds the values that start recovered.
            if (File.Exists(BackupPath)) TryRead(BackupPath, out _);
            return;
        }
        if (TryRead(_path, out var problem)) return;
        string aside = SetAside(_path);
        string msg = $"Preferences file {_path} is damaged ({problem}); it was kept as {aside}";
        if (BackupPath is not null && File.Exists(BackupPath) && TryRead(BackupPath, out _))
            Warn(msg + "; the backup was used.");
        else
            Warn(msg + "; starting from defaults.");
    }

    private static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            var aside = $"{path}.corrupt{(n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
            if (File.Exists(aside)) continue;
            try { File.Move(path, aside); return aside; }
            catch (IOException) when (n < 100) { }
        }
    }

    private bool TryRead(string path, out string problem)
    {
        _ints.Clear();
        _floats.Clear();
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path));
            if (node is not JsonObject root || root["version"] is not JsonValue ver || ver.GetValue<int>() < 1)
            {
                problem = "not a preferences file";
                return false;
            }
            if (root["ints"] is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject floats)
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
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            problem = e.GetType().Name;
            return false;
        }
    }
}
