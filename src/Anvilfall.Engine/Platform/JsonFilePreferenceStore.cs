using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Anvilfall.Engine;

/// <summary>
/// The preference store as one JSON file, {"strings":{...},"ints":{...}}. Every key lives in memory;
/// <see cref="Save"/> writes a temporary file beside the real one, flushes it to the disk, keeps the previous
/// file as "&lt;name&gt;.bak" and renames the new one over it, so a crash at any moment leaves a whole file behind.
/// A file that cannot be read whole is damaged: it is moved aside as "&lt;name&gt;.corrupt-&lt;time&gt;" (never
/// deleted, never overwritten) and the next copy is tried: a temporary file that was flushed but not renamed,
/// then the backup. When no copy is whole, what can be read of the newest one is kept.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public enum Source { Nothing, Main, Temporary, Backup }

    /// <summary>A real store is a few hundred kilobytes; anything far beyond that is not ours.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;
    /// <summary>No value the game writes comes near this many characters; a longer one is damage or a hostile edit.</summary>
    public const int MaxValueLength = 1024 * 1024;
    public const int MaxKeyLength = 256;
    /// <summary>What a later version may add beside the two sections; more is not kept, as every save writes it again.</summary>
    public const int MaxOtherBytes = 64 * 1024;

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    // A later version's members beside the two sections: an older game saving over its file must not drop them.
    private IReadOnlyList<KeyValuePair<string, string>> _others = Array.Empty<KeyValuePair<string, string>>();
    private readonly object _gate = new();
    private readonly Func<StoreCopy, StoreCopy?, bool>? _isWhole;
    private readonly Func<IReadOnlyList<StoreCopy>, StoreCopy>? _mend;
    private readonly List<string> _keptAside = new();
    private bool _dirty;
    // A bad main file that could not be moved aside must never become the backup over a good one.
    private bool _mainIsBad;
    // The backup is the last copy that read whole after the main file was found damaged: it stays as it is until a
    // whole saved game has been written over the main file.
    private bool _keepBackup;

    /// <param name="filePath">The store's file.</param>
    /// <param name="isWhole">
    /// The owner's own test of a copy that read well as a store, given the copy saved before it (the backup, when it
    /// reads and is not the copy judged): false makes it a damaged copy, so an earlier whole one is preferred. It
    /// must not throw (a throw counts as false).
    /// </param>
    /// <param name="mend">
    /// When no copy is whole, what to keep of the copies that read in part, newest first; without it, what reads
    /// of the newest. A throw keeps what reads of the newest.
    /// </param>
    public JsonFilePreferenceStore(string filePath, Func<StoreCopy, StoreCopy?, bool>? isWhole = null,
        Func<IReadOnlyList<StoreCopy>, StoreCopy>? mend = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _isWhole = isWhole;
        _mend = mend;
        Load();
        SavesFailing = !FolderTakesFiles();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TemporaryPath => FilePath + ".tmp";
    /// <summary>Which file the keys came from when the store was opened.</summary>
    public Source LoadedFrom { get; private set; }
    public StoreRecovery Recovery { get; private set; }
    /// <summary>The damaged files moved aside at opening, in the order found.</summary>
    public IReadOnlyList<string> KeptAside => _keptAside;
    public string? Folder => Path.GetDirectoryName(FilePath);
    public bool SavesFailing { get; private set; }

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
    public void Save() => Write(wholeGame: false);

    public void SaveWholeGame() => Write(wholeGame: true);

    private void Write(bool wholeGame)
    {
        lock (_gate)
        {
            if (!_dirty)
            {
                if (wholeGame) _keepBackup = false;
                return;
            }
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
                // The old main file becomes the backup, unless it is a bad one or the backup must stay as it is.
                if (File.Exists(FilePath) && !_mainIsBad && !_keepBackup)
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
                SavesFailing = false;
                if (wholeGame) _keepBackup = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences not saved to {Path.GetFileName(FilePath)}: {e.GetType().Name}");
                SavesFailing = true;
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
            foreach (var (name, json) in _others)
            {
                writer.WritePropertyName(name);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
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

    // ---------------------------------------------------------------- opening

    private enum Quality { Missing, Unreadable, Partial, Whole }

    private sealed record Candidate(Source Source, string Path, Quality Quality, StoreCopy? Copy);

    private void Load()
    {
        // The main file first. A whole temporary file is a save that was flushed but not yet renamed, so it is
        // never older than the main file; the backup is the save before the main one.
        // The backup is read first, unjudged: the owner's test of a newer copy may weigh it against it.
        var before = Read(Source.Backup, BackupPath, null, quiet: true);
        var previous = _isWhole != null ? before.Copy : null;
        var main = Read(Source.Main, FilePath, previous);
        if (main.Quality == Quality.Whole)
        {
            Use(main);
            // A damaged backup is not needed, but it is kept aside rather than replaced by the next save.
            SetAsideIfDamaged(before);
            return;
        }
        var temporary = Read(Source.Temporary, TemporaryPath, previous);
        if (temporary.Quality == Quality.Whole)
        {
            SetAsideIfDamaged(main);
            Use(temporary);
            Log.Warning($"Preferences restored from an unfinished save: {Path.GetFileName(TemporaryPath)}");
            PromoteTemporary();
            return;
        }
        var backup = Read(Source.Backup, BackupPath, null);
        if (main.Quality == Quality.Missing && backup.Quality == Quality.Missing)
        {
            // A first start, or a store that was emptied: nothing to tell.
            LoadedFrom = Source.Nothing;
            return;
        }
        SetAsideIfDamaged(main);
        if (backup.Quality == Quality.Whole)
        {
            Use(backup);
            Recovery = StoreRecovery.Restored;
            _keepBackup = true;
            _dirty = true;
            Log.Warning($"Preferences restored from the backup {Path.GetFileName(BackupPath)}; the damaged copy is kept aside.");
            return;
        }
        SetAsideIfDamaged(backup);
        var partial = new[] { main, temporary, backup }.Where(c => c.Quality == Quality.Partial).ToList();
        if (partial.Count > 0)
        {
            Use(partial[0] with { Copy = Mended(partial.Select(c => c.Copy!).ToList()) });
            Recovery = StoreRecovery.Partial;
            _dirty = true;
            Log.Error($"No whole copy of the preferences: what could be read of {Path.GetFileName(partial[0].Path)} is kept; the damaged files are kept aside.");
            return;
        }
        LoadedFrom = Source.Nothing;
        Recovery = StoreRecovery.Lost;
        Log.Error($"No readable preferences in {Path.GetFileName(FilePath)} or its backup: starting empty; the damaged files are kept aside.");
    }

    private StoreCopy Mended(IReadOnlyList<StoreCopy> pCopies)
    {
        if (_mend == null) return pCopies[0];
        try
        {
            return _mend(pCopies);
        }
        catch (Exception e)
        {
            Log.Error($"The readable parts of the preferences could not be put together ({Describe(e)}); the newest is kept.");
            return pCopies[0];
        }
    }

    private void Use(Candidate c)
    {
        _strings.Clear();
        _ints.Clear();
        foreach (var (k, v) in c.Copy!.Strings) _strings[k] = v;
        foreach (var (k, v) in c.Copy.Ints) _ints[k] = v;
        _others = c.Copy.Others;
        LoadedFrom = c.Source;
    }

    private void SetAsideIfDamaged(Candidate c)
    {
        if (c.Quality is not (Quality.Unreadable or Quality.Partial)) return;
        if (MoveAside(c.Path) is { } aside) _keptAside.Add(aside);
        else if (c.Source == Source.Main) _mainIsBad = true;
    }

    /// <summary>
    /// A read-only folder is found at opening, before a day is played on a game that cannot be kept: a file is made
    /// and dropped beside the store's. A folder not made yet is made by the first save.
    /// </summary>
    private bool FolderTakesFiles()
    {
        if (Folder is not { } folder || !Directory.Exists(folder)) return true;
        try
        {
            using (new FileStream(FilePath + ".probe", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save folder takes no file: {e.GetType().Name}; progress will not be kept.");
            return false;
        }
    }

    /// <summary>The recovered temporary file takes the main file's place at once, so a failed first save cannot lose it.</summary>
    private void PromoteTemporary()
    {
        LoadedFrom = Source.Temporary;
        try
        {
            if (!File.Exists(FilePath)) File.Move(TemporaryPath, FilePath);
            else _dirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            Log.Warning($"The unfinished save {Path.GetFileName(TemporaryPath)} could not take the main file's place: {e.GetType().Name}");
        }
    }

    /// <summary>
    /// One copy on disk, read and judged against the copy saved before it; it never throws, whatever the file holds.
    /// A quiet read logs nothing: the copy is only looked at, and judged later when it is needed.
    /// </summary>
    private Candidate Read(Source source, string file, StoreCopy? previous, bool quiet = false)
    {
        using var silence = quiet ? Log.Capture((_, _) => { }) : null;
        try
        {
            // A folder in the file's place would make every save fail: it is damage, kept aside like a bad file.
            if (Directory.Exists(file)) throw new InvalidDataException("a folder stands in its place");
            if (!File.Exists(file)) return new Candidate(source, file, Quality.Missing, null);
            var length = new FileInfo(file).Length;
            if (length > MaxFileBytes) throw new InvalidDataException($"{length} bytes is too large");
            var bytes = File.ReadAllBytes(file);
            var copy = Parse(bytes, out var whole);
            if (whole && !quiet && _isWhole != null && !OwnerFindsWhole(copy, previous, file)) whole = false;
            return new Candidate(source, file, whole ? Quality.Whole : Quality.Partial, copy);
        }
        catch (Exception e)
        {
            // Bad UTF-8, bad JSON, the wrong shape, a file that cannot be opened: whatever it is, this copy is unreadable.
            Log.Error($"Preferences file {Path.GetFileName(file)} is unreadable: {Describe(e)}");
            return new Candidate(source, file, Quality.Unreadable, null);
        }
    }

    private bool OwnerFindsWhole(StoreCopy copy, StoreCopy? previous, string file)
    {
        try
        {
            if (_isWhole!(copy, previous)) return true;
            Log.Warning($"Preferences file {Path.GetFileName(file)} reads, but the game's saved texts in it do not.");
            return false;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences file {Path.GetFileName(file)} could not be checked: {Describe(e)}");
            return false;
        }
    }

    private static string Describe(Exception e) => e switch
    {
        JsonException or InvalidDataException => e.Message,
        // What the JSON reader throws for text that is not UTF-8.
        InvalidOperationException => "text that is not valid UTF-8",
        _ => e.GetType().Name,
    };

    /// <summary>
    /// Reads a store's file. Throws when it is no store at all (not JSON, not an object); otherwise gives every entry
    /// that reads, with <paramref name="whole"/> false when anything was left out: a section missing or of another
    /// kind, an entry of the wrong type, a value too long. A number that is not a 32-bit integer is a hostile value,
    /// not a lost one: it is kept, truncated toward zero and held within the integer's range.
    /// </summary>
    internal static StoreCopy Parse(byte[] bytes, out bool whole)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        whole = true;
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var sections = 0;
        var others = new List<KeyValuePair<string, string>>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("strings" or "ints"))
            {
                KeepOther(section, others);
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Preferences: \"{section.Name}\" is not an object.");
                whole = false;
                continue;
            }
            sections++;
            foreach (var p in section.Value.EnumerateObject())
            {
                if (!ReadEntry(section.Name == "ints", p, strings, ints)) whole = false;
            }
        }
        if (sections == 0) throw new InvalidDataException("neither \"strings\" nor \"ints\" is present");
        if (sections < 2)
        {
            Log.Warning("Preferences: a section is missing.");
            whole = false;
        }
        // A key written both ways by hand: the integer wins, as a setter would have left only one.
        foreach (var key in ints.Keys) strings.Remove(key);
        return new StoreCopy(strings, ints) { Others = others };
    }

    private static void KeepOther(JsonProperty pMember, List<KeyValuePair<string, string>> pOthers)
    {
        var kept = pOthers.Sum(o => o.Key.Length + o.Value.Length);
        var length = JsonMarshal.GetRawUtf8PropertyName(pMember).Length + JsonMarshal.GetRawUtf8Value(pMember.Value).Length;
        if (kept + length > MaxOtherBytes)
        {
            Log.Warning($"Preferences: the member \"{Shorten(pMember.Name)}\" is past what a save keeps beside its sections; dropped.");
            return;
        }
        try
        {
            pOthers.Add(new(pMember.Name, pMember.Value.GetRawText()));
        }
        catch (InvalidOperationException)
        {
            Log.Warning("Preferences: a member beside the sections is not valid text; dropped.");
        }
    }

    private static bool ReadEntry(bool isInt, JsonProperty p, Dictionary<string, string> strings, Dictionary<string, int> ints)
    {
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            Log.Warning("Preferences: a key that is not text was dropped.");
            return false;
        }
        var shown = Shorten(name);
        if (name.Length > MaxKeyLength)
        {
            Log.Warning($"Preference key \"{shown}\" is too long; dropped.");
            return false;
        }
        var value = p.Value;
        if (isInt)
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                Log.Warning($"Preference \"{shown}\" is not a number; dropped.");
                return false;
            }
            if (value.TryGetInt32(out var i))
            {
                ints[name] = i;
                return true;
            }
            var d = value.GetDouble();
            var held = (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
            Log.Warning($"Preference \"{shown}\" is not a 32-bit integer ({value.GetRawText()}); read as {held.ToString(CultureInfo.InvariantCulture)}.");
            ints[name] = held;
            return true;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Log.Warning($"Preference \"{shown}\" is not a string; dropped.");
            return false;
        }
        // A length far past any saved text is refused before the string is even made.
        if (JsonMarshal.GetRawUtf8Value(value).Length > MaxValueLength * 6L + 2)
        {
            Log.Warning($"Preference \"{shown}\" is too long; dropped.");
            return false;
        }
        try
        {
            var text = value.GetString()!;
            if (text.Length > MaxValueLength)
            {
                Log.Warning($"Preference \"{shown}\" is too long ({text.Length.ToString(CultureInfo.InvariantCulture)} characters); dropped.");
                return false;
            }
            strings[name] = text;
            return true;
        }
        catch (InvalidOperationException)
        {
            Log.Warning($"Preference \"{shown}\" is not valid text; dropped.");
            return false;
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>Moves a damaged file (or a folder in its place) aside under a new name; the new path, or none when it could not be moved.</summary>
    private static string? MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{file}.corrupt-{stamp}";
        for (var i = 1; File.Exists(target) || Directory.Exists(target); i++) target = $"{file}.corrupt-{stamp}-{i}";
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, target);
            else File.Move(file, target);
            Log.Warning($"Moved the unreadable file aside: {Path.GetFileName(target)}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {Path.GetFileName(file)} aside: {e.GetType().Name}");
            return null;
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
