namespace Anvilfall.Game;

/// <summary>
/// What a day earned, settled the moment the day ends, before its recap shows it: each finished customer's row
/// (the change of its satisfaction, its experience and its score) credited to the smith and the run, with the
/// levels that experience reached, and whether the run's score beat the best. The recap only shows it, so a game
/// closed at any moment of the recap keeps it, and the next start credits nothing twice.
/// </summary>
public sealed class DayEnd
{
    public readonly record struct Row(short id, short change, int xp, int score);

    public readonly List<Row> rows = new();
    /// <summary>The smith's experience and level before the day's experience.</summary>
    public int xpBefore;
    public short levelBefore;
    /// <summary>The run's score before the day's rows.</summary>
    public int scoreBefore;
    /// <summary>The levels the day's experience reached, in order.</summary>
    public List<short> levelsReached = new();
    public bool newHighScore;
    /// <summary>The day's chest, drawn when the day ended and owed from then; the recap shows it at its end.</summary>
    public RecapReward? chest;
    /// <summary>The adventurer's quest fight, on a day he finished: decided now, replayed by the quest screen.</summary>
    public QuestFight? questFight;

    /// <summary>
    /// The rows of a day's finished customers, in the day's order, credited at once: experience for each customer
    /// who left happy (its rate × its satisfaction + 10, 10 for guards and the adventurer, doubled by the booster),
    /// and 50 points of score for each point of it; then the best score kept when the run's beats it.
    /// </summary>
    public static DayEnd settle(IEnumerable<KeyValuePair<short, short>> pFinished, Blacksmith pSmith, Game? pGame)
    {
        var end = new DayEnd { xpBefore = pSmith.getXp(), levelBefore = pSmith.getLevel(), scoreBefore = pGame?.score ?? 0 };
        foreach (var (id, value) in pFinished)
        {
            var xp = 0;
            if (value > 0)
            {
                var rate = id is 0 or 1 or Constants.ADVENTURER_ID ? 0 : HerosDataBase.Instance.getHerosDataIntFromIndex(id, Recap.XP_COLUMN);
                xp = pSmith.getXpWithModificator(Recap.baseXp(id, pSmith.getNbNpcSatisfied(id), rate));
            }
            var row = new Row(id, pSmith.getStatisVariationForThisDay(id), xp, 50 * xp);
            end.rows.Add(row);
            end.levelsReached.AddRange(pSmith.creditXp(row.xp));
            if (row.score >= 1) pGame?.addScoreDirect(row.score);
        }
        end.newHighScore = PlayerInfo.checkAndsetHighScore(pGame?.score ?? 0);
        return end;
    }
}
