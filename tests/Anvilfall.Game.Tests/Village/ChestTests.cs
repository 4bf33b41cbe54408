/*
 * Runs the reward popup in a headless play scene and checks what it gives. A test builds a
 * DayFixture, shows a chest through ShowChest and opens it by a tap or by calling openLock, then
 * compares the ids in listOfItems with the expected loot. Where the loot must be known, the
 * world's next draws are scripted after the popup is up and just before the opening. Simulated
 * time moves by Host.RunFor, so growth, item flight and closing are checked at chosen moments.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.BoardPlay;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Chests;

/// <summary>The reward popup's chests: the rolls on the item table's chest columns, the god's day, the opening, the giver.</summary>
public class ChestTests
{
    // With a roll of 0 the shipped table gives item 0 on chest table 1 (its threshold 130 is above 0) and item 1
    // on chest table 2 (item 0's threshold there is 0): the loot tells which table each roll used.
    private const int TABLE_1_ITEM = 0, TABLE_2_ITEM = 1;

    /// <summary>
    /// Reads the current popup anew on each call and fails when none is up, so a reference kept
    /// from before a close does not stand for the next popup.
    /// </summary>
    private static PopupReward Reward(DayFixture f) => f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// Note that the helper takes the stand-alone flag before the giver, while
    /// displayPopupRewardChest takes the giver first. A giver of -1 names nobody.
    /// </summary>
    private static Chest ShowChest(DayFixture f, Constants.CHEST_TYPE pType, bool pStandAlone = false, short pGiver = -1)
    {
        f.Game.displayPopupRewardChest(pType, "A gift from @", pGiver, pStandAlone);
        // A chest is still growing 0.2 s after it is shown, so the wait here is longer than that.
        f.Host.RunFor(0.6f);
        return Reward(f).shownChest!;
    }

    private static List<int> Ids(Chest c) => c.listOfItems.Select(e => (int)e.getId()).ToList();

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 0)]
    [InlineData(40, 0)]
    public void FivePlaceChestsGiveMoreOfTheSecondTableAsTheAdventurersQuestsGoBetter(int pLevel, int pTableOne)
    {
        // Of five rolls, level 2 leaves four on the first table and so one on the second. The
        // steps fall at 3, 6, 9 and 13: level 12 still gives one, so dividing the level by three
        // would not do.
        Assert.Equal(pTableOne, Chest.tableOneRolls(false, pLevel));
        Assert.Equal(0, Chest.tableOneRolls(true, pLevel));
    }

    [Fact]
    public void ANormalChestOnAnOrdinaryDayRollsOnceOnTheFirstTable()
    {
        using var f = new DayFixture();
        var chest = ShowChest(f, Constants.CHEST_TYPE.NORMAL);
        Assert.False(chest.isOpen);
        Assert.False(Reward(f).buttonOk!.SceneObject.ActiveSelf);

        var before = f.Game.inventory!.getItemQte(TABLE_1_ITEM);
        var savedBefore = PlayerInfo.getInventoryData();
        // Scripted after the popup is shown, so that this 0 is the draw that meets the loot roll.
        ScriptedDraws.Next(f.Host.World, 0);
        f.Host.Tap(At(chest));
        Assert.True(chest.isOpen);
        Assert.Equal(new[] { TABLE_1_ITEM }, Ids(chest));
        // In the inventory and its save text at once, whether or not the popup is closed.
        Assert.Equal(before + 1, f.Game.inventory!.getItemQte(TABLE_1_ITEM));
        Assert.NotEqual(savedBefore, PlayerInfo.getInventoryData());
        f.Host.RunFor(1f);
        Assert.True(Reward(f).buttonOk!.SceneObject.ActiveSelf);
        // The lock fell away under gravity.
        Assert.True(chest.mLock!.Transform.Position.Y < chest.Transform.Position.Y - 1f);
    }

    [Fact]
    public void AGreatChestRollsOnTheSecondTable()
    {
        using var f = new DayFixture();
        var chest = ShowChest(f, Constants.CHEST_TYPE.BOSS);
        // The great chest is its own object in the popup, not the normal one with other loot.
        Assert.Same(Reward(f).chestBoss, chest);
        ScriptedDraws.Next(f.Host.World, 0);
        chest.openLock();
        Assert.Equal(new[] { TABLE_2_ITEM }, Ids(chest));
    }

    [Fact]
    public void OnTheGodsDayALostRunsChestGivesNetheriumButABoughtOneRollsAsUsual()
    {
        using var f = new DayFixture();
        // Set before the chest is shown and opened, since the day's boss changes what the same
        // chest type holds.
        f.Session.bossId = Constants.BOSS_GOD;
        var given = ShowChest(f, Constants.CHEST_TYPE.NORMAL);
        // No draw is scripted here: the mineral is expected whatever the random state.
        given.openLock();
        Assert.Equal(new[] { (int)Constants.ITEM_ID.MINERAL_6 }, Ids(given));

        // The first popup must be closed and given time to go before the second chest is shown, or
        // Reward could still find the old one.
        Reward(f).GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
        var bought = ShowChest(f, Constants.CHEST_TYPE.NORMAL, pStandAlone: true);
        ScriptedDraws.Next(f.Host.World, 0);
        bought.openLock();
        Assert.Equal(new[] { TABLE_1_ITEM }, Ids(bought));
    }

    [Fact]
    public void AnAdventurersChestAtQuestLevelZeroGivesFourFirstTableItemsThenOneFromTheSecondLast()
    {
        using var f = new DayFixture();
        // Level 0 means tableOneRolls gives 4, so the five zeros below are spent as four rolls on
        // table 1 and one on table 2.
        f.Smith.setAdventurerQuestLevel(0);
        var chest = ShowChest(f, Constants.CHEST_TYPE.ADVENTURER);
        ScriptedDraws.Next(f.Host.World, 0, 0, 0, 0, 0);
        chest.openLock();
        Assert.Equal(new[] { TABLE_1_ITEM, TABLE_1_ITEM, TABLE_1_ITEM, TABLE_1_ITEM, TABLE_2_ITEM }, Ids(chest));

        // Each item springs out 0.2 s after the one before: the last 0.8 s after the first.
        var last = chest.listOfItems[4].Transform;
        // At 0.75 s the fifth item, due at 0.8 s, has not begun to grow. The next 0.45 s brings
        // the time to 1.2 s, when it must be full size and on its place.
        f.Host.RunFor(0.75f);
        Assert.Equal(0f, last.LocalScale.X, 3);
        f.Host.RunFor(0.45f);
        Assert.Equal(1f, last.LocalScale.X, 2);
        var place = chest.itemsPosition[4].LocalPosition;
        Assert.Equal(place.X, last.LocalPosition.X, 2);
        Assert.Equal(place.Y, last.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Each row has one reason for the best loot. Level 13 reaches it by itself; the two rows at
    /// level 0 would otherwise give four first-table items, so they show that a stand-alone chest
    /// and the god's day override the level.
    /// </summary>
    [Theory]
    [InlineData(13, false, false)]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    public void FivePlaceChestsGiveFiveSecondTableItemsWhenTheBestIsDue(int pQuestLevel, bool pStandAlone, bool pGodDay)
    {
        using var f = new DayFixture();
        f.Smith.setAdventurerQuestLevel(pQuestLevel);
        // Unlike the normal chest, which gives a fixed mineral on this day, the five-place chest
        // still rolls, but on the second table.
        if (pGodDay) f.Session.bossId = Constants.BOSS_GOD;
        var chest = ShowChest(f, Constants.CHEST_TYPE.ADVENTURER, pStandAlone);
        var before = f.Game.inventory!.getItemQte(TABLE_2_ITEM);
        ScriptedDraws.Next(f.Host.World, 0, 0, 0, 0, 0);
        chest.openLock();
        Assert.Equal(Enumerable.Repeat(TABLE_2_ITEM, 5), Ids(chest));
        Assert.Equal(before + 5, f.Game.inventory!.getItemQte(TABLE_2_ITEM));
    }

    [Fact]
    public void TappingAnOpenChestAgainGivesNothingMore()
    {
        using var f = new DayFixture();
        var chest = ShowChest(f, Constants.CHEST_TYPE.NORMAL);
        f.Host.Tap(At(chest));
        f.Host.RunFor(1f);
        f.Host.Tap(At(chest));
        // Calls the opening directly as well, so the guard against a second reward is checked
        // without relying on the tap being ignored.
        chest.open();
        Assert.Single(chest.listOfItems);
        // The tap did not close the popup either: a chest is closed by its OK button only.
        Assert.Same(Reward(f).SceneObject.Transform, f.Game.currentPopup);
    }

    [Fact]
    public void TheGiverStandsBesideTheChestNamedInTheTitle()
    {
        using var f = new DayFixture();
        const short hero = 4;
        ShowChest(f, Constants.CHEST_TYPE.NORMAL, pGiver: hero);
        var popup = Reward(f);
        f.Host.RunFor(0.5f);
        var name = LanguageManager.Instance.getStringArray("heros_names[]", hero);
        // The title may be broken over lines, even inside a name, so line breaks count as spaces
        // in the comparison.
        Assert.Contains(name, popup.title!.Text.Replace("\n", " "));
        var giver = popup.giver!;
        Assert.Equal(hero, giver.id);
        Assert.Same(popup.Transform, giver.Transform.Parent);
        Assert.False(giver.isHero);
        // Without a collider the figure cannot be hit by a tap meant for the popup.
        Assert.Empty(giver.SceneObject.GetComponents<Collider2D>());
        Assert.Equal(popup.npcPosition!.LocalPosition.Y, giver.Transform.LocalPosition.Y, 2);

        // Nobody named: no figure, and the title keeps its mark.
        popup.GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
        ShowChest(f, Constants.CHEST_TYPE.NORMAL);
        f.Host.RunFor(0.5f);
        Assert.Null(Reward(f).giver);
        Assert.Contains("@", Reward(f).title!.Text);
    }

    [Fact]
    public void A_chest_tapped_open_while_it_still_grows_brings_its_giver_all_the_same()
    {
        using var f = new DayFixture();
        const short hero = 4;
        f.Game.displayPopupRewardChest(Constants.CHEST_TYPE.NORMAL, "A gift from @", hero, false);
        // Shorter than the 0.6 s of ShowChest, so the opening comes in the middle of the growth.
        f.Host.RunFor(0.2f);
        var chest = Reward(f).shownChest!;
        chest.OnPointerUpAsButton();
        Assert.True(chest.isOpen);

        f.Host.RunFor(1f);
        Assert.Equal(hero, Reward(f).giver?.id);
        // The growth must still end at full size; an opening that stopped it would leave the chest
        // small.
        Assert.Equal(Vector3.One, chest.Transform.LocalScale);
    }

    [Fact]
    public void GoldShowsItsAmountAtOnceAndATapAnywhereClosesIt()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(250, "Well done");
        var popup = Reward(f);
        Assert.True(popup.goldRewardSprite!.SceneObject.ActiveSelf);
        Assert.False(popup.stoneRewardSprite!.SceneObject.ActiveSelf);
        Assert.False(popup.chestNormal!.SceneObject.ActiveSelf);
        Assert.Equal(250, popup.goldRewardValue!.currentValue);
        Assert.Equal(TextUtilsBL.formatString(LanguageManager.Instance.getString("gold_earned"), 34, 2), popup.description!.Text);
        f.Host.RunFor(0.5f);
        // The point lies away from the popup's centre, to show that no button has to be hit.
        f.Host.Tap(At(popup) + new Vector2(2.5f, -1f));
        Assert.Null(f.Game.currentPopup);
    }
}
