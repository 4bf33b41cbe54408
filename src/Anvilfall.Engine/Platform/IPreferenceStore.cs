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

    /// <summary>
    /// Writes everything like <see cref="Save"/>, as a whole saved game: every part of the game was written into the
    /// store just before. Only such a write may replace a copy kept since a damaged one was found at opening.
    /// </summary>
    void SaveWholeGame() => Save();

    /// <summary>What opening the store found; <see cref="StoreRecovery.None"/> when nothing was wrong.</summary>
    StoreRecovery Recovery => StoreRecovery.None;

    /// <summary>The folder of the store's files, where damaged ones are kept aside; none for a store in memory.</summary>
    string? Folder => null;

    /// <summary>
    /// Progress is not being kept: the last write failed (a full disk, a read-only folder), or the folder refused a
    /// file at opening, or the store lives only in memory in place of one that could not be opened. False again once
    /// a write succeeds.
    /// </summary>
    bool SavesFailing => false;
}

/// <summary>What opening a store found, so the player can be told.</summary>
public enum StoreRecovery
{
    /// <summary>Nothing was wrong (a first start included).</summary>
    None,
    /// <summary>The newest copy was damaged and an earlier whole one was read instead.</summary>
    Restored,
    /// <summary>No copy was whole: what could be read of the newest one was kept, the rest is lost.</summary>
    Partial,
    /// <summary>Nothing readable was left: the store starts empty.</summary>
    Lost,
}

/// <summary>The keys of one copy of a store, as read from its file.</summary>
public sealed record StoreCopy(IReadOnlyDictionary<string, string> Strings, IReadOnlyDictionary<string, int> Ints)
{
    /// <summary>The file's members besides its two sections (a later version's), each as its JSON text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Others { get; init; } = Array.Empty<KeyValuePair<string, string>>();
}

/// <summary>A store that lives only in memory (tests, and a fallback when no folder is writable).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _strings = new();
    private readonly Dictionary<string, int> _ints = new();
    public int SaveCount { get; private set; }
    /// <summary>Set on the store that stands in for a save folder that could not be opened: nothing of it is kept.</summary>
    public bool SavesFailing { get; init; }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value; }
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public void DeleteKey(string key) { _strings.Remove(key); _ints.Remove(key); }
    public void Save() => SaveCount++;
}
