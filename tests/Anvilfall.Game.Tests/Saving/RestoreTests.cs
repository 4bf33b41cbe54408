/*
 * Saves a game, or writes raw texts into the store, then launches again through RestartFixture and
 * checks the day, run, board and customers that come back. The store holds them as separate
 * strings (sessionData, gameData, board, blacksmithData), so one can be damaged while the others
 * stay good. Launches with settle 0 stop one frame after reaching the board, before play can
 * change what was restored. Different seeds keep repeated draws from passing for restored values.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>A game saved, then a new launch on the same store: what comes back, and what a damaged save gives.</summary>
public class RestoreTests
{
    /// <summary>
    /// Copies the counter into value tuples that outlive a relaunch and compare by content. Empty
    /// places are skipped, so the list gives the customers' order but not their exact places, and a
    /// missing order reads as an empty text.
    /// </summary>
    private static List<(short id, short nbTurn, string order)> Counter(Session s) =>
        Enumerable.Range(0, Session.PLACES).Select(s.NpcAt).Where(n => n != null)
            .Select(n => (n!.id, n.nbTurn, n.wantedWeaponId?.ToString() ?? "")).ToList();

    [Fact]
    public void A_game_saved_on_the_board_comes_back_whole_at_the_next_launch()
    {
        using var f = new RestartFixture();
        f.Start(seed: 5);
        f.Session.startNewSession(4, new short[] { 2, 0, 5 });
        f.Session.listOfWaitingNpcId.AddRange(new short[] { 3, 1 });
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        // Five turns move the counters away from their starting values, so a restore that simply
        // reset them would show.
        for (var i = 0; i < 5; i++) f.Game.updateTurn();
        f.Item<Mineral>(0, 2);
        f.Item<Gem>(13, 19);
        f.Board.getSlot(7).setBurn(6, false);
        f.Game.addScoreDirect(4321);
        f.Game.decrementLife();
        (f.Game.nbThiefDays, f.Game.thiefRewardType, f.Game.thiefRisk) = (2, 1, 0.3f);
        var counter = Counter(f.Session);
        // At least one customer must have an order, or the comparison after the launch could
        // succeed on empty texts alone.
        Assert.Contains(counter, c => c.order != "");

        // Losing focus is what triggers the save here; the stored texts then become the expected
        // values.
        f.Host.Platform.RaiseFocusChanged(false);
        var (day, run, board) = (f.Stored("sessionData"), f.Stored("gameData"), f.Stored("board"));
        Assert.All(new[] { day, run, board, f.Stored("blacksmithData") }, t => Assert.False(string.IsNullOrEmpty(t)));
        var meetings = f.Smith.npcMeet.ToArray();
        var days = f.Smith.mNbDaysFromBeginning;

        f.Start(seed: 77, settle: 0f);
        // Writing the restored objects out again must give the stored texts, which catches an
        // entry lost or altered in reading. It cannot catch one that is not written at all, hence
        // the direct checks that follow.
        Assert.Equal(day, f.Session.getSessionData());
        Assert.Equal(run, f.Game.getRunSave().toText());
        Assert.Equal(board, f.Board.getSaveText());
        Assert.Equal(counter, Counter(f.Session));
        Assert.Equal((4, (short)1, 4321), (f.Session.id, f.Game.life, f.Game.score));
        // Bringing customers back is not a new meeting and resuming a day is not a new day, so
        // neither profile count may move.
        Assert.Equal(meetings, f.Smith.npcMeet);
        Assert.Equal(days, f.Smith.mNbDaysFromBeginning);

        f.Host.RunFor(2f);
        Assert.Equal(new[] { true, false }, f.Game.lives.Select(h => h.isActive()));
        Assert.False(f.Game.gameOver);
        Assert.Equal(counter.Select(c => c.id), Counter(f.Session).Select(c => c.id));
    }

    [Fact]
    public void Customers_come_back_with_what_they_still_want_and_without_a_visit_counted()
    {
        // Covers three forms of demand: a quantity of 7 at place 0, a weapon order at place 1 and
        // a wanted stat at place 2.
        const string day =
            "{\"id\":\"20\", \"nbTurn\":\"12\", \"NpcsDisplayed\":[ " +
            "{\"id\":\"6\", \"pos\":\"0\", \"nbTurn\":\"-1\", \"sQte\":\"7\"}, " +
            "{\"id\":\"20\", \"pos\":\"1\", \"nbTurn\":\"9\", \"sQte\":\"0\", \"wId\":\"3\", \"wNat\":\"4\", \"wGem\":\"0\", \"wMagic\":\"1\"}, " +
            "{\"id\":\"23\", \"pos\":\"2\", \"nbTurn\":\"-1\", \"sQte\":\"1\", \"wStatAdv\":\"2\"} ]}";
        // The places are listed out of order, the gem is negative, and customer 5 has turns left
        // but no weapon order.
        const string other =
            "{\"id\":\"3\", \"NpcsDisplayed\":[ " +
            "{\"id\":\"4\", \"pos\":\"0\", \"nbTurn\":\"33\", \"sQte\":\"0\", \"wId\":\"9\", \"wNat\":\"2\", \"wGem\":\"-4\", \"wMagic\":\"1\"}, " +
            "{\"id\":\"1\", \"pos\":\"2\", \"nbTurn\":\"-1\"}, " +
            "{\"id\":\"5\", \"pos\":\"1\", \"nbTurn\":\"40\"} ]}";
        using var f = new RestartFixture();
        foreach (var text in new[] { day, other })
        {
            f.Store.SetString("sessionData", text);
            // Run data needs a life of at least 1 to be accepted, so this is the smallest usable
            // run to go with the day.
            f.Store.SetString("gameData", "{\"life\":\"2\"}");
            f.Start(settle: 0f);
            Assert.All(f.Smith.npcMeet, m => Assert.Equal(0, m));
            if (text == day)
            {
                Assert.Equal(7, f.Session.NpcAt(0)!.bubbleWeapon!.qte);
                Assert.Equal(9, f.Session.NpcAt(1)!.nbTurn);
                Assert.Equal(2, f.Session.NpcAt(2)!.adventurerStat);
                Assert.Equal(Constants.BOSS_DRAGON, f.Session.bossId);
                Assert.Equal(12, f.Session.nbTurn);
            }
            else
            {
                var hero = f.Session.NpcAt(0)!;
                // The saved gem of -4 comes back as 0, while the kind, nature, magic and remaining
                // turns are kept.
                Assert.Equal((33, "kind 9, nature 2, magic 1, gem 0"), (hero.nbTurn, hero.wantedWeaponId!.ToString()));
                Assert.Equal("33", hero.bubbleWeapon!.turnValue!.Text);
                // The hero saved without an order does not come back; the guard keeps its place, with no bubble nor order.
                Assert.Null(f.Session.NpcAt(1));
                var guard = f.Session.NpcAt(2)!;
                Assert.Equal((1, true), (guard.id, guard.bubbleWeapon == null && guard.wantedWeaponId == null));
                Assert.Equal(-1, f.Session.bossId);
            }
        }
    }

    [Fact]
    public void A_customer_walking_out_at_the_save_stays_gone_with_its_exit_recorded()
    {
        using var f = new RestartFixture();
        f.Start();
        f.Session.startNewSession(2, new short[] { 2, 3 });
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        var leaving = f.Session.NpcAt(0)!;
        // With one turn left, the next updateTurn sends the customer away. The save follows
        // without a frame in between, so it catches the customer still walking out.
        leaving.setNbTurn(1);
        f.Game.updateTurn();
        Assert.True(leaving.isLeaving);
        // Read after the exit has had its effect, so an equal life after the launch means the
        // departure was not charged a second time.
        var life = f.Game.life;
        f.Game.saveGame(false);

        f.Start(seed: 9, settle: 0f);
        Assert.DoesNotContain(Counter(f.Session), c => c.id == 2);
        Assert.Equal(0, f.Session.listOfFinishNpc[2]);
        Assert.Equal(life, f.Game.life);
    }

    /// <summary>
    /// The day is cut short, numbered 0 or of the wrong shape; the run lacks a life, has a life of
    /// 0 or is not readable text.
    /// </summary>
    [Theory]
    [InlineData("sessionData", "{\"id\":\"3\", \"NpcsDisplayed\":[ {\"id\":\"2\"")]
    [InlineData("sessionData", "{\"id\":\"0\"}")]
    [InlineData("sessionData", "[ [ [ \"deep\" ] ] ]")]
    [InlineData("gameData", "{\"score\":\"500\"}")]
    [InlineData("gameData", "{\"life\":\"0\", \"score\":\"500\"}")]
    [InlineData("gameData", "\u0000\u0001garbage")]
    public void A_damaged_day_or_run_starts_fresh_with_a_log_line_and_leaves_the_other_strings_alone(string key, string damaged)
    {
        using var f = new RestartFixture();
        f.Start();
        f.Game.addScoreDirect(800);
        f.Item<Mineral>(4, 3);
        f.Game.saveGame(false);
        var savedDayNumber = f.Session.id;
        f.Store.SetString(key, damaged);
        // Taken after the damage is written, so for gameData the comparison below also expects the
        // damaged text to remain under its own key, besides the copy under the suffixed one.
        var before = new[] { "board", "sessionData", "gameData", "blacksmithData" }.ToDictionary(k => k, f.Stored);

        using (var damage = ExpectedLogLines.SaveDamage())
        {
            f.Start(seed: 31, settle: 0f);
            Assert.NotEqual(0, damage.Count);
        }
        Assert.Equal(damaged, f.Stored(key + PlayerInfo.UNREADABLE_SUFFIX));
        // A day that could not be read is drawn afresh and stored at once, with the lifetime day it counts; the
        // board and the run stay as saved.
        var drawnAfresh = key == "sessionData" ? new[] { "sessionData", "blacksmithData" } : Array.Empty<string>();
        Assert.All(before.Where(kv => !drawnAfresh.Contains(kv.Key)), kv => Assert.Equal(kv.Value, f.Stored(kv.Key)));
        Assert.False(f.Board.getSlot(4).isEmpty());
        if (key == "sessionData")
        {
            // The two strings fail independently: a bad day restarts at day 1 but keeps the score
            // of 800, while a bad run keeps the day number and restarts with no score and full
            // life.
            Assert.Equal((1, 800), (f.Session.id, f.Game.score));
            Assert.Equal(f.Session.getSessionData(), f.Stored("sessionData"));
        }
        else
        {
            Assert.Equal((savedDayNumber, 0, (short)Game.maxLife()), (f.Session.id, f.Game.score, f.Game.life));
        }
        f.Host.RunFor(3f);
        Assert.False(f.Game.gameOver);
    }

    [Fact]
    public void Without_a_saved_day_the_run_starts_at_day_one_whatever_run_data_is_kept()
    {
        using var f = new RestartFixture();
        // Valid run data on its own is not enough: with no day to belong to, its score of 900 and
        // life of 1 are ignored.
        f.Store.SetString("gameData", "{\"score\":\"900\", \"life\":\"1\"}");
        f.Start(settle: 0f);
        Assert.Equal((1, 0, (short)Game.maxLife()), (f.Session.id, f.Game.score, f.Game.life));
    }

    [Fact]
    public void Restored_lives_are_lost_one_heart_at_a_time_and_never_exceed_the_runs_hearts()
    {
        using var f = new RestartFixture();
        f.Start();
        Assert.Equal(2, f.Game.life);
        f.Game.restoreRun(new RunSave { life = 1 });
        Assert.Equal(new[] { true, false }, f.Game.lives.Select(h => h.isActive()));
        // A life above the number of hearts is cut down to 2 instead of being refused.
        f.Game.restoreRun(new RunSave { life = 9 });
        Assert.Equal(2, f.Game.life);
        Assert.False(f.Game.gameOver);
    }

    [Fact]
    public void An_empty_dispenser_place_comes_back_empty_handed_and_the_others_in_their_places()
    {
        using var f = new RestartFixture();
        f.Start();
        var molds = f.Board.slotMolds!;
        SceneObject.DestroyImmediate(molds.molts[0]!.SceneObject);
        molds.molts[0] = null;
        molds.molts[1] = null;
        var save = f.Game.getRunSave();
        // Emptied places are written as markers instead of being skipped, so the entries after
        // them keep their index.
        Assert.Equal(new[] { RunSave.EMPTY_PLACE, RunSave.EMPTY_PLACE }, save.molds.Take(2));
        save.molds = new[] { RunSave.EMPTY_PLACE, 2, 1 };
        f.Game.restoreRun(save);
        var ids = molds.getSavedIds();
        Assert.Equal(new[] { 2, 1 }, ids.Skip(1));
        // The empty first place is given a mold again: the range 0 to 3 excludes the marker, which
        // is -1. Places one and two keep the saved 2 and 1.
        Assert.InRange(ids[0], 0, 3);
    }

    [Fact]
    public void The_weekly_contracts_week_comes_back_below_the_contracts_level()
    {
        using var f = new RestartFixture();
        f.Start(settle: 0f);
        // Precondition of the test: the smith is still below the level that unlocks contracts,
        // where a restore tied to that level would drop the week.
        Assert.True(f.Smith.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_QUEST);
        f.Game.questPanel!.brindoWeekNumber = 37;
        f.Game.saveGame(false);

        f.Start(seed: 9, settle: 0f);
        Assert.Equal(37, f.Game.questPanel!.brindoWeekNumber);
        Assert.Contains("\"brindoWeek\":\"37\"", f.Smith.getJSONNode().ToString());
    }
}
