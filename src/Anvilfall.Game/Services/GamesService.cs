using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The games service as this machine has it: a local player account that signs in at once, and the achievement
/// completions and best scores it was sent, kept in a small file of the user data folder so that our own
/// achievements and leaderboards screens show them after a restart. Nothing leaves the machine.
/// </summary>
public sealed class GamesService
{
    public const string RECORDS_FILE = "records.json";
    /// <summary>The file is a few kilobytes; anything far beyond is not ours and is not read.</summary>
    public const long MaxRecordsBytes = 256 * 1024;

    private static GamesService? _instance;

    public static GamesService Instance => _instance ??= new GamesService();

    /// <summary>Forgets the service and where it keeps its records (tests start from nothing).</summary>
    public static void Reset()
    {
        _instance = null;
        Folder = null;
    }

    /// <summary>Where the records live; none keeps them for the running process only.</summary>
    public static string? Folder { get; set; }

    /// <summary>The platform user is signed in.</summary>
    public bool isAuthenticated { get; private set; }

    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

    private GamesService() => Load();

    /// <summary>Signs the local player in and answers at once.</summary>
    public void authenticate(Action<bool>? pCallback = null)
    {
        isAuthenticated = true;
        pCallback?.Invoke(true);
    }

    public void signOut() => isAuthenticated = false;

    /// <summary>A score for a leaderboard; ignored while signed out. A leaderboard keeps its best.</summary>
    public void reportScore(long pScore, string pLeaderboardId)
    {
        if (!isAuthenticated || string.IsNullOrEmpty(pLeaderboardId)) return;
        Log.Info("Score " + pScore.ToString(CultureInfo.InvariantCulture) + " reported to " + pLeaderboardId);
        if (_bestScores.TryGetValue(pLeaderboardId, out var best) && pScore <= best) return;
        _bestScores[pLeaderboardId] = pScore;
        Save();
    }

    /// <summary>An achievement's progress in percent; ignored while signed out.</summary>
    public void reportProgress(string pAchievementId, double pPercent)
    {
        if (!isAuthenticated || string.IsNullOrEmpty(pAchievementId) || !double.IsFinite(pPercent)) return;
        Log.Info("Achievement " + pAchievementId + " reported at " + pPercent.ToString("0.#", CultureInfo.InvariantCulture) + " %");
        if (_progress.TryGetValue(pAchievementId, out var known) && pPercent <= known) return;
        _progress[pAchievementId] = pPercent;
        Save();
    }

    public long? getBestScore(string pLeaderboardId) => _bestScores.TryGetValue(pLeaderboardId, out var s) ? s : null;

    public double? getReportedProgress(string pAchievementId) => _progress.TryGetValue(pAchievementId, out var p) ? p : null;

    /// <summary>The service knows this achievement as unlocked.</summary>
    public bool isUnlocked(string pAchievementId) => getReportedProgress(pAchievementId) >= 100d;

    // ---------------------------------------------------------------- the records file

    private static string? RecordsPath() => Folder == null ? null : Path.Combine(Folder, RECORDS_FILE);

    /// <summary>Reads the records; a missing file is a new account, an unreadable one is set aside and left whole.</summary>
    private void Load()
    {
        var path = RecordsPath();
        if (path == null || !File.Exists(path)) return;
        try
        {
            if (new FileInfo(path).Length > MaxRecordsBytes) throw new InvalidDataException("the file is too large");
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new InvalidDataException("not an object");
            ReadInto(root["leaderboards"] as JsonObject, _bestScores, n => n.GetValue<long>());
            ReadInto(root["achievements"] as JsonObject, _progress, n => n.GetValue<double>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                      or InvalidOperationException or FormatException)
        {
            Log.Warning("Games service records unreadable (" + FileErrors.Describe(e) + "); they are kept aside and start empty.");
            _bestScores.Clear();
            _progress.Clear();
            try { File.Copy(path, path + ".unreadable", overwrite: true); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void ReadInto<T>(JsonObject? pSource, Dictionary<string, T> pTarget, Func<JsonNode, T> pRead)
    {
        if (pSource == null) return;
        foreach (var (key, value) in pSource)
            if (value != null) pTarget[key] = pRead(value);
    }

    /// <summary>Writes the records whole: a temporary file, flushed, then renamed over the old one.</summary>
    private void Save()
    {
        var path = RecordsPath();
        if (path == null) return;
        var root = new JsonObject
        {
            ["leaderboards"] = new JsonObject(_bestScores.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
            ["achievements"] = new JsonObject(_progress.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
        };
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Games service records not written: " + FileErrors.Describe(e));
        }
    }
}
