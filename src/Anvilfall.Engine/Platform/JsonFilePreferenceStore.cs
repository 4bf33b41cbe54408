using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Anvilfall.Engine;

/// <summary>
/// The preference store as one JSON file, {"strings":{...},"ints":{...}}. Every key lives in memory;
/// <see cref="Save"/> writes a temporary file beside the real one, flushes it to the disk, keeps the previous
/// file as "&lt;name&gt;.bak" and renames the new one over it, so a crash at any moment leaves a whole file behind.
/// A file that does not read is moved aside as "&lt;name&gt;.corrupt-&lt;time&gt;" (never deleted, never
/// overwritten) and the backup is used instead.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public enum Source { Nothing, Main, Temporary, Backup }

    /// <summary>A real store is a few hundred kilobytes; anything far beyond that is not ours.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _dirty;
    // A bad main file that could not be moved aside must never become the backup over a good one.
    private bool _mainIsBad;

    public JsonFilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TemporaryPath => FilePath + ".tmp";
    /// <summary>Which file the keys came from when the store was opened.</summary>
    public Source LoadedFrom { get; private set; }

    /// <summary>Where the game keeps its files: $XDG_DATA_HOME/anvilfall, else ~/.local/share/anvilfall (%APPDATA%/Anvilfall on Windows).</summary>
    public static string UserDataFolder() => UserDataFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string UserDataFolder(Func<string, string?> env, bool windows)
    {
        if (windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Anvilfall");
        }
        // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "anvilfall");
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "anvilfall");
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _strings.ContainsKey(key) || _ints.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && old == value) return;
            _ints.Remove(key);
            _strings[key] = value;
            _dirty = true;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var old) && old == value) return;
            _strings.Remove(key);
            _ints[key] = value;
            _dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_strings.Remove(key) | _ints.Remove(key)) _dirty = true;
        }
    }

    /// <summary>
    /// Writes everything durably. Nothing changed since the last save or load, nothing is written. A failure
    /// (disk full, no permission) is logged and leaves the files on disk as they were.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            try
            {
                var bytes = Serialize();
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                if (_mainIsBad && File.Exists(FilePath)) MoveAside(FilePath);
                if (_mainIsBad && File.Exists(FilePath))
                {
                    File.Move(TemporaryPath, FilePath, overwrite: true);
                }
                else if (File.Exists(FilePath))
                {
                    try
                    {
                        File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
                    }
                    catch (FileNotFoundException)
                    {
                        File.Move(TemporaryPath, FilePath, overwrite: true);
                    }
                }
                else
                {
                    File.Move(TemporaryPath, FilePath, overwrite: true);
                }
                _dirty = false;
                _mainIsBad = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences not saved to {FilePath}: {e.Message}");
                TryDelete(TemporaryPath);
            }
        }
    }

    internal byte[] Serialize()
    {
        var buffer = new MemoryStream();
        // Relaxed escaping keeps accents and Cyrillic readable; quotes and control characters are still escaped.
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("strings");
            foreach (var key in SortedKeys(_strings.Keys)) writer.WriteString(key, _strings[key]);
            writer.WriteEndObject();
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(_ints.Keys)) writer.WriteNumber(key, _ints[key]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private void Load()
    {
        // The main file first. A whole temporary file is a save that was flushed but not yet renamed, so it is
        // never older than the main file; the backup is the save before the main one.
        if (TryLoadFile(FilePath, moveAsideIfBad: true, out var error))
        {
            LoadedFrom = Source.Main;
            return;
        }
        var mainMissing = error == null;
        _mainIsBad = !mainMissing;
        if (TryLoadFile(TemporaryPath, moveAsideIfBad: false, out _))
        {
            LoadedFrom = Source.Temporary;
            Log.Warning($"Preferences restored from an unfinished save: {TemporaryPath}");
            _dirty = true;
            return;
        }
        if (TryLoadFile(BackupPath, moveAsideIfBad: true, out var backupError))
        {
            LoadedFrom = Source.Backup;
            if (!mainMissing) Log.Warning($"Preferences restored from the backup {BackupPath}");
            _dirty = true;
            return;
        }
        LoadedFrom = Source.Nothing;
        if (!mainMissing || backupError != null)
            Log.Error($"No readable preferences in {FilePath} or its backup: starting empty; the bad files are kept.");
    }

    /// <summary>
    /// Reads one candidate file into the store. False with a null error when it does not exist; false with the
    /// reason when it is bad, after moving it aside if asked.
    /// </summary>
    private bool TryLoadFile(string file, bool moveAsideIfBad, out string? error)
    {
        error = null;
        if (!File.Exists(file)) return false;
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes is too large");
            var bytes = File.ReadAllBytes(file);
            Parse(bytes, out var strings, out var ints);
            _strings.Clear();
            _ints.Clear();
            foreach (var (k, v) in strings) _strings[k] = v;
            foreach (var (k, v) in ints) _ints[k] = v;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            error = e.Message;
            Log.Error($"Preferences file {file} is unreadable: {e.Message}");
            if (moveAsideIfBad) MoveAside(file);
            return false;
        }
    }

    internal static void Parse(byte[] bytes, out Dictionary<string, string> strings, out Dictionary<string, int> ints)
    {
        strings = new Dictionary<string, string>(StringComparer.Ordinal);
        ints = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var any = false;
        if (root.TryGetProperty("strings", out var s))
        {
            if (s.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"strings\" is not an object");
            any = true;
            foreach (var p in s.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString()!;
                else Log.Warning($"Preference \"{p.Name}\" is not a string; dropped.");
            }
        }
        if (root.TryGetProperty("ints", out var n))
        {
            if (n.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"ints\" is not an object");
            any = true;
            foreach (var p in n.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) ints[p.Name] = v;
                else Log.Warning($"Preference \"{p.Name}\" is not an integer; dropped.");
            }
        }
        if (!any) throw new InvalidDataException("neither \"strings\" nor \"ints\" is present");
        // A key written both ways by hand: the integer wins, as a setter would have left only one.
        foreach (var key in ints.Keys) strings.Remove(key);
    }

    private static void MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{file}.corrupt-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{file}.corrupt-{stamp}-{i}";
        try
        {
            File.Move(file, target);
            Log.Warning($"Moved the unreadable file aside: {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {file} aside: {e.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: the next save overwrites it, and loading ignores it while the main file reads.
        }
    }
}
