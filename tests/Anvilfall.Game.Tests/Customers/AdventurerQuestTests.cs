/*
 * Checks the adventurer's quest from its single rules (life gauge, log, enemy line) up to whole
 * fights run in simulated time. A fight needs a DayFixture from Fight, which puts small enemy and
 * quest tables in place of the shipped ones so that the damage can be worked out by hand. From
 * there Start fills the session itself and opens the quest screen directly, while EndTheDay sells
 * a weapon to the adventurer and lets the day run out to the same screen. The timed tests then
 * count on 3 s before the first attack, ENEMY_TIME for each enemy and three hits per enemy. The
 * tables are shared through static calls, so they are reset after each test.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Quests;

/// <summary>The adventurer's quest fight: its life, its enemy line, the log, and whole fights won and lost.</summary>
public sealed class AdventurerQuestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test and disposes it afterwards, so tables set through
    /// UseTable do not leak into the next test, even when an assertion fails.
    /// </summary>
    public void Dispose() => DataTables.ResetAll();

    /// <summary>
    /// The last two rows pin the cap: 301 and 900 both give 10 + 301 = 311, while 37 stays below it
    /// and gives 47.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(37, 47)]
    [InlineData(301, 311)]
    [InlineData(900, 311)]
    public void The_life_is_ten_plus_the_weapon_stat_up_to_301_and_fills_a_point_a_frame(int pStat, int pLife)
    {
        var host = new HeadlessHost();
        var gauge = new SceneObject(host.World, "gauge").AddComponent<AdventurerGauge>();
        gauge.xScale = 0.02f;
        gauge.init(RecapAdventurer.BASE_LIFE, pStat);
        Assert.Equal(pLife, gauge.maxValue);
        Assert.True(gauge.IsDuringInit());
        // Stops one frame short of full, so that the single step after it proves the filling ends
        // on exactly frame pLife and not earlier.
        for (var i = 0; i < pLife - 1; i++) host.Step();
        Assert.True(gauge.IsDuringInit());
        host.Step();
        Assert.False(gauge.IsDuringInit());
        Assert.Equal(pLife, gauge.currentValue);
        // The width grows with the life: at 47 points the scale is 0.02 * 47 = 0.94.
        Assert.Equal(0.02f * pLife, gauge.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_log_keeps_the_twelve_newest_lines_newest_on_top()
    {
        var log = "";
        for (var i = 1; i <= 15; i++) log = RecapAdventurer.pushLogLine(log, "line " + i);
        var lines = log.Split('\n');
        Assert.Equal(12, lines.Length);
        Assert.Equal("line 15", lines[0]);
        Assert.Equal("line 4", lines[^1]);
    }

    [Fact]
    public void The_enemy_line_lists_each_type_as_often_as_its_column_says_cut_to_the_screen_places()
    {
        // The first cell is the quest level and the n-th cell after it says how many enemies of
        // type n come. Level 1 is therefore two of type 1, none of type 2 and one of type 3.
        AdventurerQuestsPatternDataBase.UseTable(TableFixtures.Table("1\t2\t0\t1", "2\t0\t0\t0", "3\t3\t3\t3"));
        try
        {
            Assert.Equal(new short[] { 1, 1, 3 }, RecapAdventurer.enemyLine(1, 5));
            Assert.Empty(RecapAdventurer.enemyLine(2, 5));
            // Opened before the two calls that warn: a level without a row gives an empty line,
            // and a row with too many enemies is cut. Both must be reported, in this order.
            using var gaps = Log.Expect((level, line) => level == LogLevel.Warning && line.StartsWith("AdventurerQuestsPatternData: ", StringComparison.Ordinal));
            Assert.Empty(RecapAdventurer.enemyLine(9, 5));
            // Level 3 asks for 3 + 3 + 3 = 9 enemies; five places keep the first five in type
            // order, so type 3 never shows up.
            Assert.Equal(new short[] { 1, 1, 1, 2, 2 }, RecapAdventurer.enemyLine(3, 5));
            Assert.Equal(new[] { "AdventurerQuestsPatternData: no line for quest level 9", "AdventurerQuestsPatternData: quest level 3 has 9 enemies for 5 places" }, gaps.Lines);
        }
        finally
        {
            DataTables.ResetAll();
        }
    }

    // ---------------------------------------------------------------- whole fights on the quest screen

    /// <summary>
    /// The play scene with fixed enemy tables: type t hits for exactly <paramref name="pHits"/>[t - 1], and quest
    /// levels 1 to 3 send the given lines.
    /// </summary>
    private static DayFixture Fight(int[] pHits, params string[] pPatterns) =>
        Fight(pHits.Select((h, i) => i + "\t" + h + "\t" + (h + 1) + "\t1").ToArray(), pPatterns);

    /// <summary>The play scene with the given enemy rows (type − 1, lowest hit, bound above the highest) and quest lines.</summary>
    private static DayFixture Fight(string[] pEnemies, params string[] pPatterns) => new(beforeBuild: () =>
    {
        // Set before the scene is built, so nothing built there can read the shipped tables first.
        // The upper bound is exclusive: a fixed hit of 2 for type 1 arrives as the row 0, 2, 3, 1,
        // which leaves 2 as the only possible roll.
        AdventurerQuestsDataBase.UseTable(TableFixtures.Table(pEnemies));
        AdventurerQuestsPatternDataBase.UseTable(TableFixtures.Table(pPatterns));
    });

    /// <summary>The adventurer, the day's only customer, buys a weapon of the given speed: the day ends on his quest.</summary>
    private static RecapAdventurer EndTheDay(DayFixture f, short pSpeed)
    {
        f.Counter(new[] { Constants.ADVENTURER_ID });
        var adventurer = f.At(0)!;
        adventurer.adventurerStat = 1;
        // The wish is set to the same stat, 1, as the adventurer's own. That stat is speed here:
        // the pSpeed of the weapon sold is what later appears as his stat in the session.
        if (adventurer.GetComponent<Adventurer>() is { } wish) wish.setWantedWeaponStat(1);
        Assert.True(adventurer.acceptWeapon(f.Weapon(4, 3, pSpeed: pSpeed)));
        Assert.True(f.Host.RunUntil(() => f.Game.screenManager!.getCurrentScreen()?.GetComponent<RecapAdventurer>() != null, 20f));
        return f.Game.screenManager!.getCurrentScreen()!.GetComponent<RecapAdventurer>()!;
    }

    /// <summary>
    /// Opens the quest screen without playing a day. The session must be filled before the display
    /// call, which takes it as input. pStatValue becomes the life on top of the base 10; without a
    /// weapon the stat is still entered and only the sold weapon is left out.
    /// </summary>
    private static RecapAdventurer Start(DayFixture f, short pStatValue, bool pWithWeapon = true)
    {
        var session = f.Session;
        if (pWithWeapon) session.setLastWeaponSell(f.Weapon(9, 2, pDamage: pStatValue).getJSONNode());
        session.setLastWeaponCaracAdventurer(0);
        session.getListOfFinishNpc().Add(Constants.ADVENTURER_ID, pStatValue);
        f.Game.screenManager!.displayRecapAdventurer(session);
        return f.Game.screenManager.getCurrentScreen()!.GetComponent<RecapAdventurer>()!;
    }

    [Fact]
    public void Beating_the_whole_line_wins_the_quest_and_raises_the_quest_level()
    {
        using var f = Fight(new[] { 2, 3 }, "1\t2\t1", "2\t0\t3", "3\t1");
        f.Smith.adventurerQuestLevel = 1;
        var screen = Start(f, 40);
        // Read before any frame runs, as the full width against which the drained bar is measured
        // later.
        var barWidth = screen.adventureGauge!.barCurrent!.Transform.LocalScale.X;
        Assert.Equal(LanguageManager.Instance.getString("adventure_title") + "1", screen.recapTitle!.Text);
        Assert.Equal(new short[] { 1, 1, 2 }, screen.nmisList);
        Assert.False(screen.btNext!.SceneObject.ActiveSelf);

        // The gauge fills from 2 s (50 frames), the fight starts at 3 s, each enemy takes 2.4 s.
        f.Host.RunFor(3f + 3 * RecapAdventurer.ENEMY_TIME + 0.2f);
        // By now 3 + 3 * 2.4 + 0.2 = 10.4 s have passed, just beyond the last enemy's turn.
        Assert.True(screen.isWon());
        // Life is 10 + 40 = 50. Three hits from each enemy take 6, 6 and 9, which leaves 29.
        Assert.Equal(50 - 2 * 3 - 2 * 3 - 3 * 3, screen.adventureGauge!.targetValue);
        // The bar has drained to the life left, inside a gauge as wide as the full life.
        Assert.Equal(barWidth * 29f / 50f, screen.adventureGauge.barCurrent!.Transform.LocalScale.X, 3);
        // The level can rise because the quest table has a row for level 2.
        Assert.Equal(2, f.Smith.adventurerQuestLevel);
        Assert.True(f.Session.adventurerQuestDone);
        Assert.True(screen.btNext.SceneObject.ActiveSelf);
        Assert.StartsWith(LanguageManager.Instance.getString("adventurer_quest_completed").Split(' ')[0], screen.questLogLabel!.Text);

        // The closing panel comes, then goes with the overlay.
        f.Host.RunFor(5f);
        Assert.True(screen.adventurerWin == null || screen.adventurerWin.IsDestroyed);

        // Next: the day's regular recap takes the screen's place.
        screen.setIsOver();
        Assert.NotNull(f.Game.screenManager!.getCurrentScreen()!.GetComponent<Recap>());
        Assert.True(screen.IsDestroyed);
    }

    [Fact]
    public void The_first_attack_waits_for_a_long_life_to_fill()
    {
        using var f = Fight(new[] { 1 }, "1\t1");
        var screen = Start(f, 301);
        // Filling 311 points at one a frame ends about 5.2 s after its start at 2 s: the attacks at 3 to 7 s find
        // it filling, the one at 8 s fights, and its first hit lands 0.9 s later.
        f.Host.RunFor(8.7f);
        // The gauge is full at about 7.2 s and nothing has landed at 8.7 s. The next check, at 9.1
        // s, lies just after the first hit at 8.9 s, so exactly one point is gone.
        Assert.False(screen.adventureGauge!.IsDuringInit());
        Assert.Equal(311, screen.adventureGauge.targetValue);
        f.Host.RunFor(0.4f);
        Assert.Equal(310, screen.adventureGauge.targetValue);
    }

    [Fact]
    public void Running_out_of_life_loses_the_quest_once_and_leaves_the_level()
    {
        // Life is 10 + 10 = 20 against enemies of type 1, 2 and 2. The first takes three single
        // points, leaving 17, and one hit of 30 from the second ends it.
        using var f = Fight(new[] { 1, 30 }, "1\t1\t2");
        f.Smith.adventurerQuestLevel = 1;
        var screen = Start(f, 10);
        f.Host.RunFor(3f + RecapAdventurer.ENEMY_TIME + 2.2f);
        Assert.True(screen.mIsOver);
        // The first hit of the second enemy takes the 17 points left, the next one finds it dead.
        Assert.True(screen.mAdventurerIsDead);
        Assert.False(screen.isWon());
        Assert.Equal(1, f.Smith.adventurerQuestLevel);
        Assert.False(f.Session.adventurerQuestDone);
        Assert.True(screen.btNext!.SceneObject.ActiveSelf);
        // The failure text is indexed by the type of the enemy that won, here 2, not by its place
        // in the line.
        var failed = LanguageManager.Instance.getStringArray("adventurer_quest_failed[]", 2);
        Assert.StartsWith(failed.Split(' ')[0], screen.questLogLabel!.Text);
        var lines = screen.questLogLabel.Text.Split('\n');
        // Counts the failure line over the whole log, so a defeat handled twice would show up as a
        // second entry.
        Assert.Single(lines, l => l.StartsWith(failed.Split(' ')[0], StringComparison.Ordinal));
    }

    [Fact]
    public void A_last_hit_to_exactly_zero_loses_at_the_check_though_no_hit_found_the_adventurer_dead()
    {
        using var f = Fight(new[] { 4 }, "1\t1");
        // Life is 10 + 2 = 12 and the only enemy hits three times for 4. The third hit brings it
        // to zero and no hit follows to find him dead, so the loss must come from the check after
        // the enemy's turn.
        var screen = Start(f, 2);
        f.Host.RunFor(3f + RecapAdventurer.ENEMY_TIME + 0.1f);
        Assert.Equal(0, screen.adventureGauge!.targetValue);
        Assert.True(screen.mIsOver);
        Assert.False(screen.mAdventurerIsDead);
        Assert.False(f.Session.adventurerQuestDone);
    }

    [Fact]
    public void Without_a_sold_weapon_the_quest_is_lost_at_once_with_no_enemies()
    {
        using var f = Fight(new[] { 1 }, "1\t1");
        var screen = Start(f, 0, pWithWeapon: false);
        // Asserted before any frame runs: the loss is settled while the screen opens, although the
        // quest row does hold an enemy.
        Assert.True(screen.mIsOver);
        Assert.Empty(screen.nmisList);
        Assert.True(screen.btNext!.SceneObject.ActiveSelf);
        Assert.Equal("", screen.questLogLabel!.Text);
        // Runs well past the usual 3 s start, to show that no fight begins late and turns the loss
        // into a win.
        f.Host.RunFor(8f);
        Assert.False(f.Session.adventurerQuestDone);
    }

    /// <summary>
    /// The first row has a quest line with no enemies, the second a single enemy. Neither table has
    /// a row for level 2, so level 1 is the last.
    /// </summary>
    [Theory]
    [InlineData("1\t0\t0", 1)]
    [InlineData("1\t1", 1)]
    public void At_the_last_quest_level_or_with_no_enemies_a_won_quest_keeps_the_level_and_counts_as_done(string pPattern, int pLevel)
    {
        using var f = Fight(new[] { 1 }, pPattern);
        f.Smith.adventurerQuestLevel = pLevel;
        var screen = Start(f, 50);
        // The wait follows the line's length: 3.3 s with no enemy, 5.7 s with one.
        f.Host.RunFor(3.1f + RecapAdventurer.ENEMY_TIME * screen.nmisList.Count + 0.2f);
        Assert.True(screen.isWon());
        Assert.Equal(pLevel, f.Smith.adventurerQuestLevel);
        Assert.True(f.Session.adventurerQuestDone);
    }

    [Fact]
    public void An_adventurer_day_ends_on_the_quest_screen_with_the_bought_weapon_and_its_stat()
    {
        using var f = Fight(new[] { 1, 1, 1 }, "1\t1\t1", "2\t1");
        f.Smith.adventurerQuestLevel = 1;
        var screen = EndTheDay(f, 37);
        // The speed of the weapon sold must reach the session as the adventurer's stat, since the
        // life of 10 + 37 = 47 checked below is built on it.
        Assert.Equal(37, f.Session.getListOfFinishNpc()[Constants.ADVENTURER_ID]);
        Assert.Equal(Weapon.getWeaponStatName(1), screen.weaponCaracName!.Text);
        Assert.Equal(4, screen.weapon!.weaponId);
        Assert.Equal(new short[] { 1, 2 }, screen.nmisList);

        Assert.True(f.Host.RunUntil(() => screen.isWon(), 20f));
        Assert.Equal(47, screen.adventureGauge!.maxValue);
        Assert.True(f.Session.adventurerQuestDone);
    }

    /// <summary>
    /// Speeds 80, 37 and 3 give lives of 90, 47 and 13. With three hits per enemy the total damage
    /// lies between 6 + 12 = 18 and 18 + 48 = 66, so only 47 can go either way.
    /// </summary>
    [Theory]
    [InlineData(80)]
    [InlineData(37)]
    [InlineData(3)]
    public void The_screen_replays_the_hits_and_outcome_decided_when_the_day_ended(short pSpeed)
    {
        // Two enemies hitting for 1 to 3, two for 2 to 8: a life of 90 always wins, 13 always loses, 47 is drawn.
        using var f = Fight(new[] { "0\t1\t4\t1", "1\t2\t9\t1" }, "1\t2\t2", "2\t1");
        f.Smith.adventurerQuestLevel = 1;
        var screen = EndTheDay(f, pSpeed);
        var fight = f.Game.dayEnd!.questFight!;
        // Decided with the day's end: the level and the done flag already hold the outcome.
        Assert.Equal(fight.won ? 2 : 1, f.Smith.adventurerQuestLevel);
        Assert.Equal(fight.won, f.Session.adventurerQuestDone);
        // The title keeps the level the fight was fought at, even when the win has already raised
        // the stored level to 2.
        Assert.Equal(LanguageManager.Instance.getString("adventure_title") + "1", screen.recapTitle!.Text);
        Assert.Equal(fight.line, screen.nmisList);

        // Builds the expected log from the decided fight, using the screen's own pushLogLine so
        // that the twelve-line limit applies here too. A full win writes 4 * (1 + 3) + 1 = 17
        // lines, of which the newest twelve remain.
        var log = "";
        var landed = 0;
        for (var k = 0; k < fight.hits.Count; k++)
        {
            log = RecapAdventurer.pushLogLine(log, LanguageManager.Instance.getStringArray("adventurer_quest[]", fight.line[k]));
            // Stops at the first hit that finds the adventurer down, so later rolls count neither
            // as damage nor as log lines.
            for (var i = 0; i < fight.hits[k].Length && fight.standsBefore(k, i); i++)
            {
                landed += fight.hits[k][i];
                log = RecapAdventurer.pushLogLine(log, LanguageManager.Instance.getString("adventurer_damaged").Replace("@", fight.hits[k][i].ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
        }
        // On a loss, the last enemy with hits is the one that beat him, and its type picks the
        // failure text.
        log = RecapAdventurer.pushLogLine(log, fight.won
            ? LanguageManager.Instance.getString("adventurer_quest_completed")
            : LanguageManager.Instance.getStringArray("adventurer_quest_failed[]", fight.line[fight.hits.Count - 1]));

        Assert.True(f.Host.RunUntil(() => screen.isWon() || screen.mIsOver, 30f));
        // Goes on after the outcome, so that anything the screen still added to the log or took
        // from the life would break the comparisons below.
        f.Host.RunFor(3f);
        Assert.Equal(fight.won, screen.isWon());
        Assert.Equal(log, screen.questLogLabel!.Text);
        Assert.Equal(fight.life - landed, screen.adventureGauge!.targetValue);
        // The replay changes nothing the day's end stored.
        Assert.Equal(fight.won ? 2 : 1, f.Smith.adventurerQuestLevel);
    }
}
