namespace Anvilfall.Game;

/// <summary>
/// The adventurer's quest fight, decided when his day ends: the enemy line of the quest level, the three hits each
/// enemy deals and whether the line is beaten. The quest screen only replays it, so a game closed during the fight
/// keeps its outcome and a new start cannot fight it again.
/// </summary>
public sealed class QuestFight
{
    public const int HITS_PER_ENEMY = 3;

    /// <summary>The quest level fought (the screen's title), before a win raises it.</summary>
    public readonly int level;
    /// <summary>False when the day sold the adventurer no weapon: the quest is lost with no enemies.</summary>
    public readonly bool hadWeapon;
    public readonly int life;
    public readonly List<short> line;
    /// <summary>The hits of each enemy fought, in fighting order; the enemies behind the one that beat him have none.</summary>
    public readonly List<short[]> hits;
    public readonly bool won;

    private QuestFight(int pLevel, bool pHadWeapon, int pLife, List<short> pLine, List<short[]> pHits, bool pWon)
    {
        level = pLevel;
        hadWeapon = pHadWeapon;
        life = pLife;
        line = pLine;
        hits = pHits;
        won = pWon;
    }

    /// <summary>
    /// The fight of a quest level: each enemy's three hits are integer draws in [lowest, bound) of its type, drawn
    /// together as it is met; the quest is lost once the life is at 0 or below, won when the line is beaten.
    /// <paramref name="pDraw"/> gives an integer in [min, max).
    /// </summary>
    public static QuestFight decide(int pLevel, bool pHasWeapon, int pStat, int pPlaces, Func<int, int, int> pDraw)
    {
        if (!pHasWeapon) return new QuestFight(pLevel, false, 0, new List<short>(), new List<short[]>(), false);
        var line = RecapAdventurer.enemyLine(pLevel, pPlaces);
        var life = AdventurerGauge.lifeFor(RecapAdventurer.BASE_LIFE, pStat);
        var hits = new List<short[]>();
        var left = life;
        foreach (var type in line)
        {
            var (lowest, bound) = RecapAdventurer.damageRange(type);
            var three = new short[HITS_PER_ENEMY];
            for (var i = 0; i < three.Length; i++)
            {
                three[i] = (short)pDraw(lowest, bound);
                left -= three[i];
            }
            hits.Add(three);
            if (left <= 0) return new QuestFight(pLevel, true, life, line, hits, false);
        }
        return new QuestFight(pLevel, true, life, line, hits, true);
    }

    /// <summary>
    /// The quest of a day the adventurer finished, for the smith's quest level and the weapon he bought; its outcome
    /// kept at once: a win raises the quest level, and the day records whether the quest is done.
    /// </summary>
    public static QuestFight settle(Session pSession, Blacksmith pSmith, int pPlaces, Func<int, int, int> pDraw)
    {
        var fight = decide(pSmith.adventurerQuestLevel, pSession.getLastWeaponSell() is { IsObject: true }, pSession.getAdventurerWeaponValue(),
            pPlaces, pDraw);
        if (fight.won) pSmith.incrementeAdventurerQuestLevel();
        pSession.adventurerQuestDone = fight.won;
        return fight;
    }

    /// <summary>Whether hit <paramref name="pHit"/> of enemy <paramref name="pEnemy"/> finds him standing: a hit to 0 or below lands in full, the next finds him down.</summary>
    public bool standsBefore(int pEnemy, int pHit) => lifeBefore(pEnemy, pHit) > 0;

    /// <summary>Whether he still stands once enemy <paramref name="pEnemy"/> has dealt its three hits.</summary>
    public bool survives(int pEnemy) => lifeBefore(pEnemy + 1, 0) > 0;

    private int lifeBefore(int pEnemy, int pHit)
    {
        var left = life;
        for (var k = 0; k < hits.Count && k <= pEnemy; k++)
            for (var i = 0; i < hits[k].Length && (k < pEnemy || i < pHit); i++) left -= hits[k][i];
        return left;
    }
}
