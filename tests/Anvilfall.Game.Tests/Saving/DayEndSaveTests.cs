/*
 * Plays a day to its end through RestartFixture, closes the game at a chosen moment with the
 * platform's quit request, then launches again on the same store and compares experience, gold,
 * score, day number and owed chest with what was read before the quit. LastSales brings a plain
 * day to its last two sales and AdventurerDay brings an adventurer's day to its quest screen; the
 * host's frames then play the recap or the fight. The fixture's Game, Session and Smith resolve to
 * the current instances at each access, so values to compare are copied out before the next Start.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// The game closed during a day's recap: what the day earned was stored when it ended and each chest when it was
/// handed out, so the next start keeps all of it, credits nothing twice and goes on with the next day.
/// </summary>
public class DayEndSaveTests
{
    private const short DIXIS = 2, GUARD = 0;

    /// <summary>A day whose last customers are served now: its end and its recap follow.</summary>
    private static void LastSales(RestartFixture f)
    {
        f.Smith.hasReceiveEarlyAdopter = true;
        f.Session.startNewSession(7, new[] { DIXIS, GUARD });
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        foreach (var place in new[] { 0, 1 })
        {
            var npc = f.Session.NpcAt(place)!;
            // The order is written by hand so that the sale does not hang on the seed's draws:
            // kind 9 and nature 1 match the weaponId and natures given to the sword below.
            npc.wantedWeaponId = new NpcWantedWeapon(9, 1, 0, 0);
            var sword = new SceneObject(f.Host.World, "weapon").AddComponent<Weapon>();
            sword.weaponId = 9;
            sword.nature = sword.naturePart1 = sword.naturePart2 = sword.naturePart3 = 1;
            Assert.True(npc.acceptWeapon(sword));
        }
    }

    /// <summary>The smith at the level from which a day's chest can come, reached as experience reaches it.</summary>
    private static void ToTheShopsLevel(RestartFixture f)
    {
        // Climbs in steps of 10 and credits the difference in one go. If the level began at 95 and
        // the smith had 0, the loop would stop at 100 and credit 100; a smith already at the level
        // is credited 0.
        var xp = f.Smith.getXp();
        while (f.Smith.getLevelForXp(xp) < TutorialManager.LEVEL_FOR_UNLOCK_SHOP) xp += 10;
        f.Smith.creditXp(xp - f.Smith.getXp());
    }

    /// <summary>
    /// pAfter counts seconds from the first frame in recap mode. The assertions are the same for
    /// the three moments, because what the day earned must not depend on how much of the recap was
    /// seen.
    /// </summary>
    [Theory]
    [InlineData("as the day ends", 0f)]
    [InlineData("while the rows show", 3.5f)]
    [InlineData("once the recap is over", 10f)]
    public void A_game_closed_during_the_recap_keeps_what_the_day_earned_and_goes_on_with_the_next_day(string _, float pAfter)
    {
        using var f = new RestartFixture();
        f.Start();
        // Taken before the sales, so that the check before the quit proves the day did earn
        // something; without it, a day worth nothing would pass as kept.
        var (xp, gold, score) = (f.Smith.getXp(), f.Smith.getGold(), f.Game.score);
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        f.Host.RunFor(pAfter);
        var earned = (xp: f.Smith.getXp(), gold: f.Smith.getGold(), score: f.Game.score);
        Assert.True(earned.xp > xp && earned.gold > gold && earned.score > score);

        f.Host.Platform.RaiseQuitRequested();
        // Another seed and no settling time: the values compared next come from the store and the
        // launch itself, not from repeated draws or further play.
        f.Start(seed: 6, settle: 0f);

        Assert.Equal((earned.xp, earned.gold, earned.score), (f.Smith.getXp(), f.Smith.getGold(), f.Game.score));
        // LastSales started day 7, so the settled day must give way to day 8, itself not yet
        // settled.
        Assert.Equal(8, f.Session.id);
        Assert.False(f.Session.daySettled);
        // The next start finds the next day stored: nothing of the day is credited again.
        f.Start(seed: 7, settle: 0f);
        Assert.Equal((earned.xp, 8), (f.Smith.getXp(), f.Session.id));
    }

    [Fact]
    public void A_days_chest_left_closed_is_offered_again_and_stored_with_its_loot_once_opened()
    {
        using var f = new RestartFixture();
        f.Start();
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        // The chest is granted directly, so the test does not depend on the day giving one.
        f.Game.grantDayChest(new RecapReward(Constants.CHEST_TYPE.NORMAL, "gift_by_hero", DIXIS));
        // Sums the quantities of all entries, so one more item is noticed whichever kind the chest
        // gives.
        var items = f.Game.inventory!.inventoryQte.Sum(q => q);

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;
        Assert.Equal(new RecapReward(Constants.CHEST_TYPE.NORMAL, "gift_by_hero", DIXIS), f.Smith.owedChest!.reward);
        // No frame runs between the opening and the two checks: openLock itself must clear the
        // debt and add exactly one item.
        popup.shownChest!.openLock();
        Assert.Null(f.Smith.owedChest);
        Assert.Equal(items + 1, f.Game.inventory!.inventoryQte.Sum(q => q));

        // This further launch shows that the opening was stored: a chest still owed would bring
        // the popup back, and lost loot would leave the count at items instead of items + 1.
        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 7, intoTheDay: false);
        f.TitleToVillage();
        Assert.Equal(items + 1, f.Game.inventory!.inventoryQte.Sum(q => q));
        Assert.Null(f.Smith.owedChest);
        Assert.Null(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());
    }

    [Theory]
    [InlineData("as the day ends", 0f)]
    [InlineData("while the rows show", 3.5f)]
    [InlineData("once the chest shows", 10f)]
    public void The_days_chest_is_owed_from_the_days_end_and_a_game_closed_before_it_shows_offers_it_in_the_village(string _, float pAfter)
    {
        using var f = new RestartFixture();
        f.Start();
        ToTheShopsLevel(f);
        LastSales(f);
        // The final boss beaten: the god's chest is the day's whatever the draws.
        f.Session.bossId = Constants.BOSS_GOD;
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        f.Host.RunFor(pAfter);
        var won = new RecapReward(Constants.CHEST_TYPE.ADVENTURER, "netherion_win", Constants.BOSS_GOD);
        // Checked before the quit at 0 seconds too, so the debt has to exist when the recap begins
        // and not only once the chest is on screen.
        Assert.Equal(won, f.Smith.owedChest?.reward);

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();
        Assert.Equal(new OwedChest(won, true), f.Smith.owedChest);
        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;
        Assert.Same(popup.chestAdventurer, popup.shownChest);
        Assert.True(popup.shownChest!.ofTheGodsDay);
    }

    /// <summary>
    /// A launch on the adventurer's day (by default two enemies hitting for 1 to 3, then two for 2 to 8) at the shop's level:
    /// he buys a weapon of the given speed and the day ends on his quest screen.
    /// </summary>
    private static RecapAdventurer AdventurerDay(RestartFixture f, short pSpeed, string pEnemies = "0\t1\t4\t1|1\t2\t9\t1", string pLine = "1\t2\t2")
    {
        // The tables are replaced in beforeLoad, which Start calls after its reset and before the
        // first scene loads. They are static, so tests using this helper put them back with
        // DataTables.ResetAll.
        f.Start(beforeLoad: () =>
        {
            // The bar separates rows and the tab separates columns. The upper hit bound is
            // exclusive: 1 and 4 give hits of 1 to 3, 2 and 9 give 2 to 8, and the 1 and 2 passed
            // by the won-quest test give only 1.
            AdventurerQuestsDataBase.UseTable(TableFixtures.Table(pEnemies.Split('|')));
            AdventurerQuestsPatternDataBase.UseTable(TableFixtures.Table(pLine, "2\t1"));
        });
        f.Smith.hasReceiveEarlyAdopter = true;
        f.Smith.adventurerQuestLevel = 1;
        ToTheShopsLevel(f);
        f.Session.startNewSession(7, new[] { Constants.ADVENTURER_ID });
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        var adventurer = f.Session.NpcAt(0)!;
        adventurer.adventurerStat = 1;
        adventurer.GetComponent<Adventurer>()?.setWantedWeaponStat(1);
        var weapon = Weapon.createWeapon(4, 3, 3, 3)!;
        weapon.speed = pSpeed;
        Assert.True(adventurer.acceptWeapon(weapon));
        // Returns as soon as the quest screen is seen, so a caller's later RunFor counts from the
        // start of the fight. The null-conditional call covers frames with no current screen.
        Assert.True(f.Host.RunUntil(() => f.Game.screenManager!.getCurrentScreen()?.GetComponent<RecapAdventurer>() != null, 30f));
        return f.Game.screenManager!.getCurrentScreen()!.GetComponent<RecapAdventurer>()!;
    }

    [Fact]
    public void An_adventurers_quest_won_in_the_recap_is_stored_at_once_with_its_loot_owed()
    {
        using var f = new RestartFixture();
        try
        {
            // One enemy that hits for 1: the quest is won.
            var screen = AdventurerDay(f, 37, "0\t1\t2\t1", "1\t1");
            Assert.True(f.Host.RunUntil(() => screen.isWon(), 30f));
            Assert.Equal("quest_loot", f.Smith.owedChest?.reward.titleKey);

            f.Host.Platform.RaiseQuitRequested();
            f.Start(seed: 6, intoTheDay: false);
            f.TitleToVillage();
            // AdventurerDay set the quest level to 1; the win must come back as 2 together with
            // the unopened chest.
            Assert.Equal(2, f.Smith.adventurerQuestLevel);
            Assert.Equal(new RecapReward(Constants.CHEST_TYPE.ADVENTURER, "quest_loot", Constants.ADVENTURER_ID), f.Smith.owedChest?.reward);
            Assert.NotNull(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>()?.shownChest);
        }
        finally
        {
            DataTables.ResetAll();
        }
    }

    /// <summary>
    /// Speed alone selects the outcome: 80 wins, 37 draws and 3 loses against the default enemies.
    /// pAfter then picks a moment at which the fight is still undecided.
    /// </summary>
    [Theory]
    [InlineData("won, closed before the first hit", 80, 4.5f)]
    [InlineData("won, closed between two enemies", 80, 9.3f)]
    [InlineData("drawn, closed at the second enemy", 37, 7f)]
    [InlineData("lost, closed as the first enemy hits", 3, 4.5f)]
    public void A_game_closed_during_the_quest_fight_keeps_the_outcome_the_whole_fight_gives(string _, short pSpeed, float pAfter)
    {
        try
        {
            // The same day and seed, its fight played out whole.
            (int level, bool done, RecapReward? owed) whole;
            // The reference fight has its own block so that its fixture is disposed, and the
            // process-wide instances reset, before the second one starts. Both use the default
            // seed, which makes their outcomes comparable.
            using (var w = new RestartFixture())
            {
                var screen = AdventurerDay(w, pSpeed);
                Assert.True(w.Host.RunUntil(() => screen.isWon() || screen.mIsOver, 30f));
                whole = (w.Smith.adventurerQuestLevel, w.Session.adventurerQuestDone, w.Smith.owedChest?.reward);
            }

            using var f = new RestartFixture();
            var fighting = AdventurerDay(f, pSpeed);
            f.Host.RunFor(pAfter);
            // Guards the row itself: if the fight were already decided here, the quit would
            // interrupt nothing and the test would prove little.
            Assert.False(fighting.isWon() || fighting.mIsOver);
            // The day already carries the result of the whole fight while the screen is still
            // showing it, which is why a quit at this point cannot change the outcome.
            Assert.Equal(whole.done, f.Session.adventurerQuestDone);

            f.Host.Platform.RaiseQuitRequested();
            f.Start(seed: 6, intoTheDay: false);
            Assert.Equal((whole.level, whole.owed), (f.Smith.adventurerQuestLevel, f.Smith.owedChest?.reward));
            Assert.Equal(8, f.Session.id);
            // A later start fights nothing again.
            f.Start(seed: 7, intoTheDay: false);
            Assert.Equal((whole.level, whole.owed, (short)8), (f.Smith.adventurerQuestLevel, f.Smith.owedChest?.reward, f.Session.id));
        }
        finally
        {
            DataTables.ResetAll();
        }
    }

    [Fact]
    public void A_recap_shows_the_days_rows_as_settled_and_credits_none_of_them_again()
    {
        using var f = new RestartFixture();
        f.Start();
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        // The settled day is captured on entering the recap, before any row has played, and serves
        // as the reference for what the screen shows ten seconds later.
        var settled = f.Game.dayEnd!;
        var after = (f.Smith.getXp(), f.Game.score);
        Assert.Equal(2, settled.rows.Count);
        // Experience already includes both sales at this point, so the rows only display amounts.
        // Crediting while they play would break the last assertion.
        Assert.Equal(settled.xpBefore + settled.rows.Sum(r => r.xp), f.Smith.getXp());

        f.Host.RunFor(10f);

        var recap = f.Game.screenManager!.getCurrentScreen()!.GetComponent<Recap>()!;
        Assert.Equal(settled.rows.Select(r => r.xp), recap.rows.Select(r => r.xpValue!.getValue()));
        Assert.Equal(after, (f.Smith.getXp(), f.Game.score));
    }
}
