namespace Anvilfall.Engine;

/// <summary>
/// The key-value store of all saved state: strings and integers, kept in memory until <see cref="Save"/>
/// writes them all at once.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    /// <summary>Writes everything durably; a crash during it leaves the previous or the new content whole.</summary>
    void Save();
}

/// <summary>A store that lives only in memory (tests, and a fallback when no folder is writable).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _strings = new();
    private readonly Dictionary<string, int> _ints = new();
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value; }
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public void DeleteKey(string key) { _strings.Remove(key); _ints.Remove(key); }
    public void Save() => SaveCount++;
}
