using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The popup slot: one popup in charge, the queue behind it, refusals, the popup pushed aside, the overlay.</summary>
public class PopupSlotTests
{
    private static string Text(SceneObject popup) =>
        popup.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "text").GetComponent<TextMesh>()!.Text;

    private static void Close(DayFixture f) => f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();

    [Fact]
    public void TwoRewardsInARowShowOneAfterTheOtherAtTheCamera()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(10, "first");
        f.Game.displayPopupRewardGold(20, "second");
        var first = f.Game.currentPopup!.SceneObject;
        var second = f.Game.popupManager!.listOfPopups.Single();
        Assert.False(second.ActiveSelf);

        Close(f);
        // The slot is handed over at once, so input stays gated while the next one waits its 0.4 s.
        Assert.Same(second.Transform, f.Game.currentPopup);
        f.Host.RunFor(0.3f);
        Assert.False(second.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(second.ActiveSelf);
        Assert.Equal(f.Game.Transform.Position.X, second.Transform.Position.X, 3);
        Assert.True(first.IsDestroyed);
        Assert.True(f.Game.screenManager!.isCoverShown());

        Close(f);
        Assert.Null(f.Game.currentPopup);
        f.Host.RunFor(0.4f);
        Assert.False(f.Game.screenManager.isCoverShown());
    }

    [Fact]
    public void ASecondTapOnAClosingPopupLeavesTheNextOneInCharge()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(10, "first");
        f.Game.displayPopupRewardGold(20, "second");
        f.Game.displayPopupRewardGold(30, "third");
        var frame = f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!;
        var (second, third) = (f.Game.popupManager!.listOfPopups[0], f.Game.popupManager.listOfPopups[1]);

        // The close control is tapped again while the frame slides away.
        frame.close();
        f.Host.RunFor(0.1f);
        frame.close();
        f.Host.RunFor(0.5f);
        Assert.Same(second.Transform, f.Game.currentPopup);
        Assert.True(second.ActiveSelf);
        Assert.False(third.ActiveSelf);
        Assert.Equal(new[] { third }, f.Game.popupManager.listOfPopups);
    }

    [Fact]
    public void ASeasonedSmithGetsTheThreeExplanationsInOrderAtTheVillage()
    {
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        f.Smith.level = 11;
        f.Smith.hasSeenContract = f.Smith.hasSeenKorek = f.Smith.hasSeenTournament = false;
        f.Smith.freeTournament = false;
        f.Game.checkQuestsAndEvents();
        var texts = LanguageManager.Instance;
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            seen.Add(Text(f.Game.currentPopup!.SceneObject));
            Close(f);
            f.Host.RunFor(0.5f);
        }
        Assert.Equal(new[] { "contracts_panel", "event_buy_chest", "event_tournament_unlocked" }
            .Select(k => TextUtilsBL.formatString(texts.getString(k), PopupTutoEvent.TEXT_WIDTH, PopupTutoEvent.LETTER_WEIGHT)), seen);
        Assert.Null(f.Game.currentPopup);
        Assert.True(f.Smith.freeTournament && f.Smith.hasSeenTournament);

        // Later arrivals show nothing more.
        f.Game.checkQuestsAndEvents();
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void DuringTheRecapAnItemOpensOverARewardWhichComesBackAfter()
    {
        using var f = new DayFixture();
        SceneObject MakeItem(Element e)
        {
            var item = new SceneObject("PopupItem");
            item.AddComponent<Popup>();
            return item;
        }
        f.Game.makeItemPopup = MakeItem;
        f.Game.recapMode = true;
        f.Game.displayPopupRewardGold(10, "reward");
        var reward = f.Game.currentPopup!.SceneObject;
        var element = new SceneObject("element").AddComponent<Element>();

        f.Game.displayItemPopup(element);
        Assert.Equal("PopupItem", f.Game.currentPopup!.SceneObject.Name);
        Assert.True(reward.ActiveSelf);
        Assert.Same(reward, f.Game.popupManager!.listOfPopups[0]);

        Close(f);
        Assert.Same(reward.Transform, f.Game.currentPopup);
        f.Host.RunFor(0.5f);
        Assert.Equal(f.Game.Transform.Position.X, reward.Transform.Position.X, 3);

        // Outside the recap an item is refused while a popup is up.
        f.Game.recapMode = false;
        f.Game.displayItemPopup(element);
        Assert.Same(reward.Transform, f.Game.currentPopup);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.35f)]
    public void AnItemOpenedAgainWhileTheRewardComesBackLeavesTheRewardAsideUntilItCloses(float after)
    {
        using var f = new DayFixture();
        f.Game.makeItemPopup = _ =>
        {
            var item = new SceneObject("PopupItem");
            item.AddComponent<Popup>();
            return item;
        };
        f.Game.recapMode = true;
        f.Game.displayPopupRewardGold(10, "reward");
        var reward = f.Game.currentPopup!.SceneObject;
        var element = new SceneObject("element").AddComponent<Element>();
        f.Game.displayItemPopup(element);
        f.Host.RunFor(0.5f);
        Close(f);

        // Another item of the reward is tapped before the reward is back at the camera.
        f.Host.RunFor(after);
        f.Game.displayItemPopup(element);
        var second = f.Game.currentPopup!.SceneObject;
        f.Host.RunFor(1f);
        Assert.Same(second.Transform, f.Game.currentPopup);

        Close(f);
        f.Host.RunFor(1f);
        Assert.Same(reward.Transform, f.Game.currentPopup);
        Assert.Equal(f.Game.Transform.Position.X, reward.Transform.Position.X, 3);
    }

    [Fact]
    public void ATappedPopupIsRefusedWhileTheSlotIsBusy()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(10, "reward");
        var other = new SceneObject("chooser");
        Assert.False(f.Game.openSlidePopup(other));
        Assert.True(other.IsDestroyed);
        Assert.Equal("PopupReward", f.Game.currentPopup!.SceneObject.Name);
    }

    [Fact]
    public void APopupOpenedJustAfterAnotherClosedKeepsItsOverlay()
    {
        using var f = new DayFixture();
        f.Game.displayPopupRewardGold(10, "first");
        f.Host.RunFor(0.1f);
        Close(f);
        f.Host.RunFor(0.1f);
        f.Game.displayPopupRewardGold(20, "second");
        f.Host.RunFor(1f);
        Assert.True(f.Game.screenManager!.isCoverShown());
        Assert.Equal(1f, f.Game.screenManager.fadeLevel, 3);
    }

    [Fact]
    public void TheCloudCopyPopupHidesTheContractBoardInsteadOfDestroyingIt()
    {
        using var f = new DayFixture();
        var board = new SceneObject("QuestPanel");
        board.AddComponent<QuestPanel>();
        f.Game.currentPopup = board.Transform;
        f.Game.displayPopupGoogleSynchroDone();
        Assert.False(board.IsDestroyed);
        Assert.False(board.ActiveSelf);
        Assert.Equal("PopupGoogleSynchroDone", f.Game.currentPopup!.SceneObject.Name);
    }
}
