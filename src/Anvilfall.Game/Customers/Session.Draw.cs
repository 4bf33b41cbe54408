using Anvilfall.Engine;

namespace Anvilfall.Game;

public partial class Session
{
    // Heroes-table columns of who comes.
    public const int COL_FIRST_DAY = 2;
    public const int COL_COST = 7;
    public const int COL_SEASON = 13;
    /// <summary>Added to the encounter risk by each normal day (twice from day 5).</summary>
    public const int RISK_STEP = 25;
    public const int FIRST_ENCOUNTER_DAY = 5;
    /// <summary>Chance in percent that an encounter brings the adventurer rather than a boss.</summary>
    public const int ADVENTURER_CHANCE = 40;
    /// <summary>The risk at which the next encounter is certain.</summary>
    public const int MAX_RISK = 100;

    /// <summary>Who comes today: the smith in the tutorial, the god every fiftieth day, an encounter, or a normal day.</summary>
    public void createNpcForSession(short pDay)
    {
        var rnd = World.Random;
        var r = rnd.Int(0, 100);
        if (!hasDoneTuto() && NpcAt(0) == null)
        {
            checkAndDisplayTuto();
            NpcsDisplayed[0] = createNpc(Constants.TUTO_HERO_ID, false);
            return;
        }
        if (pDay % Constants.FINAL_BOSS_SESSION_ID == 0)
        {
            NpcsDisplayed[0] = createNpc(Constants.BOSS_GOD, true);
            bossId = Constants.BOSS_GOD;
            encounterRisk = 0;
            return;
        }
        if (pDay >= FIRST_ENCOUNTER_DAY && r < encounterRisk)
        {
            encounterRisk = 0;
            if (rnd.Int(0, 100) < ADVENTURER_CHANCE)
            {
                NpcsDisplayed[0] = createNpc(Constants.ADVENTURER_ID, null, (short)rnd.Int(0, 3), true);
                return;
            }
            var bosses = bossCandidates(pDay);
            if (bosses.Count > 0)
            {
                bosses.Shuffle();
                bossId = bosses[0];
                NpcsDisplayed[0] = createNpc(bossId, true);
                return;
            }
        }
        else
        {
            encounterRisk += RISK_STEP;
        }
        createNormalSession(pDay);
        if (pDay >= FIRST_ENCOUNTER_DAY) encounterRisk += RISK_STEP;
        // From 100 the next encounter is certain: more says nothing more, and a saved day keeps the risk in 0 to 100.
        encounterRisk = Math.Min(encounterRisk, MAX_RISK);
    }

    /// <summary>
    /// The hobbit wants sausages instead of a weapon: he may come once the board grows sausages that can be
    /// carried to him, else his day could never end. A test of the draw without him switches it off.
    /// </summary>
    public static bool hobbitCanBeServed = true;

    /// <summary>The bosses that may come on an encounter day: first day reached, the god excepted.</summary>
    public static List<short> bossCandidates(int pDay)
    {
        var list = new List<short>();
        var table = HerosDataBase.Instance;
        foreach (var key in table.herosCarac.Keys)
        {
            if (!short.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var heroId)) continue;
            if (!Constants.isABoss(heroId) || heroId == Constants.BOSS_GOD) continue;
            if (heroId == Constants.BOSS_HOBBIT && !hobbitCanBeServed) continue;
            if (table.getHerosDataIntFromIndex(heroId, COL_FIRST_DAY) <= pDay) list.Add(heroId);
        }
        return list;
    }

    /// <summary>The heroes of a normal day: first day reached, season allowed, no boss; in table order.</summary>
    public static List<short> heroCandidates(int pDay, int pSeasonId)
    {
        var list = new List<short>();
        var table = HerosDataBase.Instance;
        foreach (var key in table.herosCarac.Keys)
        {
            if (!short.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var heroId)) continue;
            if (Constants.isABoss(heroId)) continue;
            if (table.getHerosDataIntFromIndex(heroId, COL_FIRST_DAY) > pDay) continue;
            var season = table.getHerosDataValueFromIndex(heroId, COL_SEASON);
            if (season != "0" && table.getHerosDataIntFromIndex(heroId, COL_SEASON) != pSeasonId) continue;
            list.Add(heroId);
        }
        return list;
    }

    /// <summary>How many heroes a normal day may bring: 2 on days 1 to 3, then up to one less than min(day, 7).</summary>
    public static int drawHeroCount(IRandom pRandom, int pDay)
    {
        var top = Math.Min(pDay, 7);
        return top <= 2 ? 2 : pRandom.Int(2, top);
    }

    /// <summary>A few heroes whose costs fit a budget of twice the day, one guard, shuffled; three stand at the counter.</summary>
    public void createNormalSession(int pDay)
    {
        var rnd = World.Random;
        var n = drawHeroCount(rnd, pDay);
        var allowed = Math.Min(n + 1, NPC_MAX) - 1;
        var candidates = heroCandidates(pDay, seasonId);
        candidates.Shuffle();
        var budget = 2 * pDay;
        var taken = 0;
        var table = HerosDataBase.Instance;
        foreach (var heroId in candidates)
        {
            if (taken >= Math.Min(allowed, candidates.Count) || budget <= 0) break;
            var cost = table.getHerosDataIntFromIndex(heroId, COL_COST);
            if (cost > budget) continue;
            listOfWaitingNpcId.Add(heroId);
            budget -= cost;
            taken++;
        }
        listOfWaitingNpcId.Add((short)rnd.Int(0, 2));
        listOfWaitingNpcId.Shuffle();
        if (listOfWaitingNpcId.Count <= 2) return;
        var firstThree = listOfWaitingNpcId.Take(3).ToArray();
        for (var place = 2; place >= 0; place--)
        {
            var seated = firstThree[place];
            NpcsDisplayed[place] = createNpc(seated, true);
            listOfWaitingNpcId.Remove(seated);
        }
    }
}
