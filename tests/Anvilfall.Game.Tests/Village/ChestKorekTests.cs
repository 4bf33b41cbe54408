/*
 * Exercises the gem-priced chest sold by the academy's master, from the popup's choice of text to
 * the loot in the inventory. Open shows the popup directly and BuyButton finds its purchase
 * button, whose click charges the gems, marks the chest as bought and replaces the popup with a
 * PopupReward holding the chest. Since the master's popup refuses to open over another one, a test
 * must call Close before opening it again. Most cases run on a DayFixture; the one about quitting
 * uses a RestartFixture to start the game again on its saved state.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Chests;

/// <summary>The academy master's daily chest: what his popup offers by level and purchase, the purchase, the new day.</summary>
public class ChestKorekTests
{
    /// <summary>
    /// The popup's text has been through this same formatting, so the expected string needs it too
    /// before the two can be compared.
    /// </summary>
    private static string Said(string pKey) => TextUtilsBL.formatString(LanguageManager.Instance.getString(pKey), 130, 5);

    private static PopupKorek Open(DayFixture f) => Open(f.Game, f.Host);

    /// <summary>
    /// Takes the game and host apart from any fixture, so that the restart test can use it too. It
    /// expects no popup to be shown; otherwise displayPopupKorek returns null.
    /// </summary>
    private static PopupKorek Open(Game pGame, HeadlessHost pHost)
    {
        var popup = PopupKorek.displayPopupKorek(pGame, KorekTemplate.Popup)!;
        Assert.Same(popup.Transform, pGame.currentPopup);
        pHost.RunFor(0.1f);
        return popup;
    }

    private static void Close(DayFixture f)
    {
        f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
    }

    private static buttonKorekBuyChest BuyButton(PopupKorek p) => p.buyChestTransform!.SceneObject.GetComponentInChildren<buttonKorekBuyChest>()!;

    /// <summary>
    /// Below level 10 the information text wins whether or not a chest was bought. From level 10
    /// on, the purchase flag chooses between the offer and the "no chest" text.
    /// </summary>
    [Theory]
    [InlineData(9, false, "korek_desc_info")]
    [InlineData(9, true, "korek_desc_info")]
    [InlineData(10, false, "korek_desc_chest")]
    [InlineData(10, true, "korek_no_chest")]
    public void TheMasterSellsFromTheTenthLevelOnceADay(int pLevel, bool pBought, string pSaid)
    {
        using var f = new DayFixture();
        f.Smith.level = (short)pLevel;
        f.Smith.hasBoughtKorekChest = pBought;
        var popup = Open(f);
        Assert.Equal(Said(pSaid), popup.description!.Text);
        // The buying section and the information section exclude each other: one is active exactly
        // when the other is not.
        var offers = pSaid == "korek_desc_chest";
        Assert.Equal(offers, popup.buyChestTransform!.SceneObject.ActiveSelf);
        Assert.Equal(!offers, popup.infoTransdorm!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingOpensAStandAloneChestForTheGemsAndTheOfferIsGoneUntilTheNextDay()
    {
        using var f = new DayFixture();
        f.Smith.level = 10;
        f.Smith.setSkillGemNumber(5);
        var popup = Open(f);
        Assert.Equal(5, popup.nbSkillGem!.currentValue);
        var buy = BuyButton(popup);
        buy.OnPointerUpAsButton();
        // The price is read from the button, so this holds for any price that 5 gems can cover.
        Assert.Equal(5 - buy.nbGem, f.Smith.getSkillGemNumber());
        Assert.True(f.Smith.hasBoughtKorekChest);
        var reward = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;
        Assert.Same(reward.chestAdventurer, reward.shownChest);
        Assert.True(reward.shownChest!.standAloneChest);
        Assert.Null(reward.giver);
        // The reward popup has to go first, or the master's popup could not open again.
        Close(f);

        Assert.Equal(Said("korek_no_chest"), Open(f).description!.Text);
        Close(f);
        // Starting a session with the next id is what makes the offer return; closing and
        // reopening the popup within the day does not.
        f.Session.startNewSession((short)(f.Session.id + 1), Array.Empty<short>());
        Assert.Equal(Said("korek_desc_chest"), Open(f).description!.Text);
    }

    [Fact]
    public void A_bought_chest_is_stored_with_its_price_offered_again_after_a_quit_and_kept_with_its_loot_once_opened()
    {
        using var f = new Saving.RestartFixture();
        // The set-up runs on a new profile before loading, so that the tutorial and the
        // early-adopter gift do not stand in the way.
        f.Start(intoTheDay: false, beforeLoad: () => Blacksmith.NewProfileSetUp = s => s.hasDoneTuto = s.hasReceiveEarlyAdopter = true);
        f.TitleToVillage();
        f.Smith.level = 10;
        f.Smith.setSkillGemNumber(5);
        var buy = BuyButton(Open(f.Game, f.Host));
        // Copied now because the popup and its button do not outlive the restart, while the price
        // is still needed after it.
        var price = buy.nbGem;
        buy.OnPointerUpAsButton();
        f.Host.RunFor(1f);

        // Closed from the village, where a quit stores nothing itself: the purchase stored itself.
        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();
        Assert.Equal(5 - price, f.Smith.getSkillGemNumber());
        Assert.True(f.Smith.hasBoughtKorekChest);
        // The chest was paid for but never opened, so the restarted game shows its reward popup
        // again without charging a second time.
        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;
        Assert.Same(popup.chestAdventurer, popup.shownChest);
        Assert.True(popup.shownChest!.standAloneChest);
        // Counted before the lock opens, so that the five items of the loot can be told from what
        // was already there.
        var items = f.Game.inventory!.inventoryQte.Sum(q => q);
        popup.shownChest.openLock();
        Assert.Equal(items + 5, f.Game.inventory!.inventoryQte.Sum(q => q));

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 7, intoTheDay: false);
        f.TitleToVillage();
        // The second restart must find the loot and the gems as they were: five items more, and
        // the price paid once. With owedChest null, the opened chest is not handed out again.
        Assert.Equal((items + 5, 5 - price), (f.Game.inventory!.inventoryQte.Sum(q => q), f.Smith.getSkillGemNumber()));
        Assert.Null(f.Smith.owedChest);
        Assert.Null(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());
    }

    [Fact]
    public void WithoutEnoughGemsThePopupClosesWithAMessageAndTheOfferStays()
    {
        using var f = new DayFixture();
        f.Smith.level = 12;
        var popup = Open(f);
        var buy = BuyButton(popup);
        // One gem short is the closest failing case; the gems, the flag and so the offer must stay
        // as they were.
        f.Smith.setSkillGemNumber(buy.nbGem - 1);
        buy.OnPointerUpAsButton();
        Assert.Null(f.Game.currentPopup);
        Assert.Equal(buy.nbGem - 1, f.Smith.getSkillGemNumber());
        Assert.False(f.Smith.hasBoughtKorekChest);
        Assert.Equal(LanguageManager.Instance.getString("need_more_gem"), f.Game.textMessage!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheMasterIsDeafWhileAnotherPopupIsShown()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(10, "gold");
        var shown = f.Game.currentPopup;
        var master = KorekTemplate.MakeMaster(f.Game.Transform, new System.Numerics.Vector3(0f, -3f, 5f), 0.6f, 30);
        // The click must leave the reward popup in place, and the direct call below returns null
        // for the same reason.
        master.OnPointerUpAsButton();
        Assert.Same(shown, f.Game.currentPopup);
        Assert.Null(PopupKorek.displayPopupKorek(f.Game, KorekTemplate.Popup));
    }

    [Fact]
    public void TheMasterInTheAcademyOpensHisPopupAndAPurchaseShowsOnTheAcademysCounter()
    {
        using var f = new DayFixture();
        f.Smith.level = 10;
        f.Smith.setSkillGemNumber(4);
        f.Game.displayAcademy();
        f.Host.RunFor(0.5f);
        // Greeting popups are closed first, since the master does not react while one is shown.
        while (f.Game.currentPopup != null)
        {
            f.Game.currentPopup.SceneObject.GetComponent<Popup>()!.close();
            f.Host.RunFor(1f);
        }
        var academy = f.Game.currentAcademy()!;
        academy.SceneObject.GetComponentInChildren<buttonMasterKorek>()!.OnPointerUpAsButton();
        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupKorek>()!;
        BuyButton(popup).OnPointerUpAsButton();
        // The academy's own counter must follow the purchase at once, even though the reward popup
        // now covers the academy.
        Assert.Equal(4 - KorekTemplate.CHEST_PRICE, academy.skillPointsAvailable!.currentValue);
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>());
    }
}
