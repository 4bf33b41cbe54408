using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The games service as this machine has it: a local player account that signs in at once, achievement
/// completions and best scores kept for the running process. Nothing leaves the machine.
/// </summary>
public sealed class GamesService
{
    private static GamesService? _instance;

    public static GamesService Instance => _instance ??= new GamesService();

    public static void Reset() => _instance = null;

    /// <summary>The platform user is signed in.</summary>
    public bool isAuthenticated { get; private set; }

    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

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
        if (!_bestScores.TryGetValue(pLeaderboardId, out var best) || pScore > best) _bestScores[pLeaderboardId] = pScore;
        Log.Info("Score " + pScore.ToString(System.Globalization.CultureInfo.InvariantCulture) + " reported to " + pLeaderboardId);
    }

    /// <summary>An achievement's progress in percent; ignored while signed out.</summary>
    public void reportProgress(string pAchievementId, double pPercent)
    {
        if (!isAuthenticated || string.IsNullOrEmpty(pAchievementId)) return;
        _progress[pAchievementId] = Math.Max(pPercent, _progress.GetValueOrDefault(pAchievementId));
        Log.Info("Achievement " + pAchievementId + " reported at " + pPercent.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " %");
    }

    public long? getBestScore(string pLeaderboardId) => _bestScores.TryGetValue(pLeaderboardId, out var s) ? s : null;

    public double? getReportedProgress(string pAchievementId) => _progress.TryGetValue(pAchievementId, out var p) ? p : null;
}
