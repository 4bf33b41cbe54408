using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Our own achievements screen, in place of the games service's: every achievement with its name, what it asks,
/// and the progress kept on this machine (the best value ever reached, up to its threshold).
/// </summary>
public class AchievementsView : Component
{
    public readonly List<AchievementRow> rows = new();

    protected override void Start() => refresh();

    public void refresh()
    {
        var manager = AchievementManager.Instance;
        for (var i = 0; i < rows.Count; i++)
        {
            var record = manager.getAchievement(i);
            if (record == null) continue;
            rows[i].show(record, progressOf(record));
        }
    }

    /// <summary>The progress shown: the stored best, which may pass the threshold, held at the threshold.</summary>
    public static int progressOf(Achievements pRecord) =>
        Math.Clamp(Math.Max(pRecord.currentValue, PlayerInfo.getAchievementValue(pRecord.id)), 0, Math.Max(pRecord.thresholdValue, 0));
}

public class AchievementRow : Component
{
    public static readonly Color Done = Color.FromBytes(40, 120, 40);
    public static readonly Color Open = Color.FromBytes(110, 78, 50);

    public SpriteRenderer? star;
    public TextMesh? title;
    public TextMesh? description;
    public TextMesh? progress;
    public Sprite? starOn, starOff;

    public bool achieved { get; private set; }

    public void show(Achievements pRecord, int pProgress)
    {
        var texts = LanguageManager.Instance;
        achieved = pProgress >= pRecord.thresholdValue;
        if (title != null) title.Text = texts.getStringArray("achievement_names[]", pRecord.id);
        if (description != null) description.Text = texts.getStringArray("achievement_descriptions[]", pRecord.id);
        if (progress != null)
        {
            progress.Text = LeaderboardsView.number(pProgress) + " / " + LeaderboardsView.number(pRecord.thresholdValue);
            progress.Color = achieved ? Done : Open;
        }
        if (star != null) star.Sprite = achieved ? starOn : starOff;
    }
}

/// <summary>
/// Our own leaderboards screen: the best run score and each league's best. Each board shows the better of what the
/// games service was sent and what the profile holds, so a best made before signing in shows at once; a board with
/// neither shows a dash.
/// </summary>
public class LeaderboardsView : Component
{
    public const string NONE = "-";

    public readonly List<TextMesh> scores = new();

    public static string[] leaderboardIds()
    {
        var ids = new List<string> { Constants.GOOGLE_PLAY_HIGHSCORE };
        ids.AddRange(Constants.GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID);
        return ids.ToArray();
    }

    protected override void Start() => refresh();

    public void refresh()
    {
        var ids = leaderboardIds();
        for (var i = 0; i < scores.Count && i < ids.Length; i++)
            scores[i].Text = bestScore(i) is { } best ? number(best) : NONE;
    }

    /// <summary>The best of board i (0 the run score, then the leagues in order); none when nothing was ever scored.</summary>
    public static long? bestScore(int pBoard)
    {
        var ids = leaderboardIds();
        if (pBoard < 0 || pBoard >= ids.Length) return null;
        long profileBest = pBoard == 0 ? PlayerInfo.getHighScore() : Blacksmith.Instance.getHighscoreTournament(pBoard - 1);
        var sent = GamesService.Instance.getBestScore(ids[pBoard]);
        if (sent is { } s) return Math.Max(s, profileBest);
        return profileBest > 0 ? profileBest : null;
    }

    /// <summary>A large number grouped by thousands as the player's language writes it (1,000 / 1 000 / 1.000).</summary>
    public static string number(long pValue)
    {
        var separator = LanguageManager.Instance.Language switch { "fr" or "ru" => " ", "es" => ".", _ => "," };
        return pValue.ToString("#,0", CultureInfo.InvariantCulture).Replace(",", separator);
    }
}
