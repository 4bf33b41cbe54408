/*
 * Checks the calendar and the choice of customers that startNewSession makes: the god alone, a
 * lone encounter, or a guard with heroes bought from a budget. Two day counts are involved. The
 * day passed in decides the budget, the number of heroes and the god's visits, while
 * Smith.mNbDaysFromBeginning decides the season. encounterRisk is carried from one day to the
 * next, so tests either set it or play the days that build it up. Draws are random, so several
 * tests repeat over many seeds, and some give the fixture a small heroes table.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.TableFixtures;

namespace Anvilfall.Game.Tests.Day;

/// <summary>Seasons and the day label, and who comes on a day: the god, encounters, the budget of a normal day.</summary>
public class WhoComesTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(10, 1, 10, 1)]
    [InlineData(11, 2, 1, 1)]
    [InlineData(20, 2, 10, 1)]
    [InlineData(25, 3, 5, 1)]
    [InlineData(40, 4, 10, 1)]
    [InlineData(41, 1, 1, 2)]
    [InlineData(81, 1, 1, 3)]
    public void LifetimeDaysGiveSeasonDayAndYear(int days, int season, int dayInSeason, int year)
    {
        // Seasons last 10 days and a year 40, both counted from 1. Day 25 is day 5 of season 3,
        // and day 41 starts season 1 of year 2.
        Assert.Equal(season, Session.getSeasonFromDays(days));
        Assert.Equal(dayInSeason, Session.getNbDayInThisSeason(days));
        Assert.Equal(year, Session.getYear(days));
    }

    [Fact]
    public void DayLabelNamesYearSeasonAndDay()
    {
        DayFixture.ResetAll();
        // The repeated season_names[] rows build one list in order, so day 40, in season 4, picks
        // the fourth name.
        LanguageManager.TextSource = _ => string.Join("\n",
            "year\tYear\tAnnée\tAño\tГод", "day\tDay\tJour\tDía\tДень",
            "season_names[]\tSpring\tPrintemps\tPrimavera\tВесна", "season_names[]\tSummer\tÉté\tVerano\tЛето",
            "season_names[]\tAutumn\tAutomne\tOtoño\tОсень", "season_names[]\tWinter\tHiver\tInvierno\tЗима");
        Assert.Equal("Year 1, Winter, Day 10", Session.getSessionName(40));
        Assert.Equal("Year 2, Spring, Day 1", Session.getSessionName(41));
        // TextSource is static, so it is cleared here to keep these texts out of later tests.
        DayFixture.ResetAll();
    }

    /// <summary>
    /// The count goes up before the season is worked out. 9 becomes 10, the last day of season 1;
    /// 10 becomes 11, the first of season 2; 40 becomes 41, the first of a new year.
    /// </summary>
    [Theory]
    [InlineData(9, 1, false)]
    [InlineData(10, 2, true)]
    [InlineData(40, 1, true)]
    public void ANewDayCountsALifetimeDayAndASeasonsFirstDayGivesAFreeTournament(int daysBefore, short season, bool free)
    {
        using var f = new DayFixture();
        f.Smith.mNbDaysFromBeginning = daysBefore;
        // The flag and the sign are both cleared first, so finding them set later can only come
        // from the new day.
        f.Smith.freeTournament = false;
        var sign = f.Game.village!.btTournament!;
        sign.displayExclamationMark(false);
        f.Session.startNewSession(2);
        Assert.Equal(daysBefore + 1, f.Smith.mNbDaysFromBeginning);
        Assert.Equal(season, f.Session.seasonId);
        Assert.Equal(free, f.Smith.freeTournament);
        // The free entry is announced on the tournament sign.
        Assert.Equal(free, sign.isExclamationMarkShown());
        // This follows the day passed in, 2, and not the lifetime count, which is 10 or more here.
        Assert.Equal(2, f.Smith.maxSessionReached);
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 300)]
    [InlineData(3, 200)]
    [InlineData(4, 100)]
    public void NightFallsAfterTheSeasonsTurns(int season, int turns) => Assert.Equal(turns, Session.getNightTurn(season));

    /// <summary>
    /// The least is 2 throughout. The most stays at 2 up to day 3, rises by one a day from day 4,
    /// and stops at 6 from day 7.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 2, 4)]
    [InlineData(6, 2, 5)]
    [InlineData(7, 2, 6)]
    [InlineData(30, 2, 6)]
    public void HeroCountGrowsWithTheDay(int day, int least, int most)
    {
        var seen = new HashSet<int>();
        var rnd = new SeededRandom(day);
        // 400 seeded draws, enough to expect both ends of the range to appear.
        for (var i = 0; i < 400; i++) seen.Add(Session.drawHeroCount(rnd, day));
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    private static void UseHeroes(params string[] rows) =>
        HerosDataBase.UseTable(Table(rows));

    // id, name, first day, nature, magic, gem, label, cost, kinds x4, label, season, tournament base
    private static string Row(int id, int firstDay, int cost, int season = 0, string kind = "Sword") =>
        $"{id}\tH{id}\t{firstDay}\tBronze\t0\t0\thero\t{cost}\t{kind}\t\t\t\t-\t{season}\t1";

    /// <summary>
    /// Covers the seated and the waiting alike, and sorts them so that tests do not depend on who
    /// stands where.
    /// </summary>
    private static List<short> Drawn(DayFixture f)
    {
        var ids = f.Session.getListOfWaitingAndCurrentNpc();
        ids.Sort();
        return ids;
    }

    [Fact]
    public void BudgetPassesOverTooDearHeroesAndTakesCheaperOnes()
    {
        // Day 4: a budget of 8; at most three heroes. The dear one can never fit.
        for (var seed = 1; seed <= 12; seed++)
        {
            // The costs are 9, 3, 5 and 2 against a budget of 8. Heroes 3 and 4 fill it exactly,
            // but adding hero 5 would make 10, so the three affordable ones never come together.
            using var f = new DayFixture(seed, () => UseHeroes(Row(2, 1, 9), Row(3, 1, 3), Row(4, 1, 5), Row(5, 1, 2)));
            f.Session.startNewSession(4);
            // Ids 0 and 1 are guards and stay outside the budget.
            var heroes = Drawn(f).Where(id => id > 1).ToList();
            Assert.DoesNotContain((short)2, heroes);
            var cost = heroes.Sum(id => id switch { 3 => 3, 4 => 5, _ => 2 });
            Assert.True(cost <= 8, $"seed {seed}: cost {cost}");
            Assert.NotEmpty(heroes);
            Assert.Single(Drawn(f), id => id <= 1);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(11, false)]
    [InlineData(21, true)]
    [InlineData(31, false)]
    public void ASeasonalHeroComesOnlyInItsSeason(int lifetimeDay, bool comes)
    {
        // Two heroes of cost 1 on day 2 (budget 4, two heroes allowed): the autumn one comes exactly in autumn.
        using var f = new DayFixture(3, () => UseHeroes(Row(2, 1, 1), Row(3, 1, 1, season: 3)));
        // One less than the wanted day, because startNewSession adds a day before it reads the
        // season.
        f.Smith.mNbDaysFromBeginning = lifetimeDay - 1;
        f.Session.startNewSession(2);
        Assert.Equal(comes, Drawn(f).Contains(3));
    }

    [Fact]
    public void DayOneOfAFreshRunBringsTwoCheapHeroesAtMostAndOneGuard()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            using var f = new DayFixture(seed);
            // The fixture has already started the first day, so its customers are read without
            // another startNewSession.
            var ids = Drawn(f);
            Assert.Single(ids, id => id <= 1);
            Assert.InRange(ids.Count(id => id > 1), 1, 2);
            // Column 2 is the first day a hero may come, so nobody meant for a later day can
            // appear.
            Assert.All(ids.Where(id => id > 1), id => Assert.Equal(1, HerosDataBase.Instance.getHerosDataIntFromIndex(id, 2)));
            // A normal first day leaves a risk of 25 for the next one.
            Assert.Equal(25, f.Session.encounterRisk);
        }
    }

    [Fact]
    public void WithTwoIdsNobodyIsSeatedUntilTheFirstReLay()
    {
        using var f = new DayFixture(2, () => UseHeroes(Row(2, 1, 2)));
        f.Session.startNewSession(1);
        Assert.Null(f.At(0));
        // One hero and one guard make two ids. Both stay on the waiting list, and the places are
        // empty until updateNpcsPosition seats them.
        Assert.Equal(2, f.Session.listOfWaitingNpcId.Count);
        f.Session.updateNpcsPosition();
        Assert.NotNull(f.At(0));
        Assert.NotNull(f.At(1));
        Assert.Empty(f.Session.listOfWaitingNpcId);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(150)]
    public void EveryFiftiethDayTheGodComesAlone(int day)
    {
        using var f = new DayFixture(4);
        // A high risk is set so that the check for 0 proves the god's visit clears it, and that
        // the visit wins over a likely encounter.
        f.Session.encounterRisk = 75;
        f.Session.startNewSession((short)day);
        Assert.Equal(Constants.BOSS_GOD, f.At(0)!.id);
        Assert.Equal(Constants.BOSS_GOD, f.Session.bossId);
        Assert.Equal(0, f.Session.encounterRisk);
        Assert.Equal(new short[] { Constants.BOSS_GOD }, f.Session.getListOfWaitingAndCurrentNpc());
    }

    [Fact]
    public void RiskRisesOverTheFirstDaysAndDayFiveIsAnEncounter()
    {
        var adventurers = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new DayFixture(seed);
            // The fixture's first day leaves 25, and each of these three days adds 25, which makes
            // 100.
            for (short day = 2; day <= 4; day++) f.Session.startNewSession(day);
            Assert.Equal(100, f.Session.encounterRisk);
            f.Session.startNewSession(5);
            var ids = f.Session.getListOfWaitingAndCurrentNpc();
            var alone = Assert.Single(ids);
            Assert.True(alone == Constants.ADVENTURER_ID || alone == Constants.BOSS_HOBBIT, $"seed {seed}: {alone}");
            // bossId holds a boss and nothing else, so the adventurer leaves it at -1.
            Assert.Equal(alone == Constants.ADVENTURER_ID ? -1 : alone, f.Session.bossId);
            Assert.Equal(0, f.Session.encounterRisk);
            if (alone == Constants.ADVENTURER_ID) adventurers++;
        }
        // Both kinds of encounter must turn up among the 12 seeds, so neither 0 nor 12 adventurers
        // is accepted.
        Assert.InRange(adventurers, 1, 11);
    }

    [Fact]
    public void TheHobbitComesOnlyWhileHisSausagesCanBeServed()
    {
        Assert.Contains(Constants.BOSS_HOBBIT, Session.bossCandidates(30));
        Session.hobbitCanBeServed = false;
        Assert.DoesNotContain(Constants.BOSS_HOBBIT, Session.bossCandidates(30));
        // The flag is static, so it is set back before the remaining checks and for the tests that
        // follow.
        Session.hobbitCanBeServed = true;
        Assert.Contains((short)8, Session.bossCandidates(30));
        Assert.DoesNotContain((short)21, Session.bossCandidates(30));
        // The god is not part of the boss draw even on day 60, since its visits follow the fixed
        // days instead.
        Assert.DoesNotContain(Constants.BOSS_GOD, Session.bossCandidates(60));
    }

    [Fact]
    public void AnEncounterWithNoBossToDrawIsANormalDay()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            // The table holds two heroes and no boss, so an encounter that picks a boss has nobody
            // to bring.
            using var f = new DayFixture(seed, () => UseHeroes(Row(2, 1, 1), Row(3, 1, 1)));
            f.Session.encounterRisk = 100;
            f.Session.startNewSession(5);
            var ids = f.Session.getListOfWaitingAndCurrentNpc();
            // This seed drew the adventurer, who needs no boss from the table, so it says nothing
            // about the case and the next seed is tried.
            if (ids.Contains(Constants.ADVENTURER_ID)) continue;
            Assert.Contains(ids, id => id <= 1);
            // The 100 is spent by the failed encounter and the normal day then adds its 25, so the
            // certain encounter is not carried over.
            Assert.Equal(25, f.Session.encounterRisk);
            return;
        }
        // Without this the test would pass when the case it is about had never come up.
        Assert.Fail("no seed drew a boss encounter");
    }

    [Fact]
    public void TheRiskStopsAtCertaintySoASavedDayReadsItBackAsItWas()
    {
        var capped = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new DayFixture(seed);
            f.Session.encounterRisk = 75;
            // From 75 the day either brings the encounter and drops the risk to 0, or misses it
            // and raises the risk to at most MAX_RISK.
            f.Session.startNewSession(9);
            Assert.InRange(f.Session.encounterRisk, 0, Session.MAX_RISK);
            // The saved text must give back the same risk, at the cap as well as at 0.
            Assert.Equal(f.Session.encounterRisk, SessionSave.fromText(f.Session.getSessionData())!.risk);
            if (f.Session.encounterRisk == Session.MAX_RISK) capped++;
        }
        Assert.True(capped > 0, "no seed missed the encounter");
    }

    [Fact]
    public void ABossNeverComesOnANormalDay()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            using var f = new DayFixture(seed);
            // At a risk of 0 no encounter can be drawn, so day 30 is a normal day for every seed.
            f.Session.encounterRisk = 0;
            f.Session.startNewSession(30);
            Assert.DoesNotContain(f.Session.getListOfWaitingAndCurrentNpc(), id => Constants.isABoss(id));
            // The rise is 50 on day 30, against 25 on the first days, so the step itself grows
            // with the day.
            Assert.Equal(50, f.Session.encounterRisk);
        }
    }
}
