/*
 * Drives a whole game through DayFixture's headless host, presses the back key at chosen moments
 * and checks the popup, the village mode and whether the platform was told to quit. RunFor moves
 * game time on between presses, so its lengths are part of each case: a short one leaves the
 * camera or a view still moving, a long one lets it settle. State that the game needs from its
 * start is set on Blacksmith in beforeBuild, before the fixture builds the scene.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>
/// The back key (Escape): one thing a press. A popup in the slot is closed through its shown close control; with
/// none up the key waits for the screen to settle before it takes the way back, or quits from the village.
/// </summary>
public class BackKeyTests
{
    /// <summary>From the board to the village, the camera there and the village's signs in.</summary>
    private static void ToVillage(DayFixture f)
    {
        // Uses the game's own back action rather than the key, so that a test's first key press is
        // the one it is about.
        f.Game.btGameBackAction();
        f.Host.RunFor(1.5f);
        // Stops the test here if the camera has not arrived, since a press made too early would be
        // ignored and prove nothing.
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 3);
    }

    /// <summary>
    /// Each gap is shorter than the camera's way to the village, from just after the start to well
    /// into the move.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void A_second_press_while_the_camera_goes_to_the_village_does_not_quit(float between)
    {
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        f.Host.PressBack();
        // The mode changes at once on the press while the camera has yet to move, so the mode
        // alone does not tell whether a press may quit.
        Assert.True(f.Game.villageMode);
        f.Host.RunFor(between);
        f.Host.PressBack();
        Assert.False(f.Host.Platform.QuitCalled);

        f.Host.RunFor(1f);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 3);
        // The camera now stands at its stop, so the same key that was refused a moment ago quits.
        f.Host.PressBack();
        Assert.True(f.Host.Platform.QuitCalled);
    }

    [Fact]
    public void Two_presses_on_a_village_screen_bring_the_village_back_without_quitting()
    {
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        ToVillage(f);
        f.Game.displayStats();
        f.Host.RunFor(0.5f);
        f.Host.PressBack();
        // A tenth of a second is too short for the village to be back, so the next press falls
        // into the change of screens.
        f.Host.RunFor(0.1f);
        f.Host.PressBack();
        f.Host.RunFor(1f);
        // After a full second there is still no quit: the early press was dropped, not kept until
        // the screen settled.
        Assert.False(f.Host.Platform.QuitCalled);
        Assert.True(f.Game.screenManager!.isVillageDisplayed());
    }

    [Fact]
    public void A_press_that_closes_a_popup_does_nothing_else_and_the_next_waits_for_it_to_be_gone()
    {
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        ToVillage(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        f.Host.PressBack();
        // The slot is empty as soon as the key is pressed, although the view is still leaving. An
        // empty slot is therefore not enough for the next press to count.
        Assert.Null(f.Game.currentPopup);
        Assert.False(f.Host.Platform.QuitCalled);
        // The board still turns away under the view.
        f.Host.RunFor(0.1f);
        f.Host.PressBack();
        Assert.False(f.Host.Platform.QuitCalled);
        f.Host.RunFor(1f);
        f.Host.PressBack();
        Assert.True(f.Host.Platform.QuitCalled);
    }

    /// <summary>
    /// These names select the branch that opens each popup below. "explanation" has no case of its
    /// own and is handled by the default one.
    /// </summary>
    public static TheoryData<string> PopupsWithACloseControl => new() { "order", "leagues", "achievements", "leaderboards", "explanation" };

    [Theory]
    [MemberData(nameof(PopupsWithACloseControl))]
    public void The_back_key_closes_a_popup_that_has_a_close_control_and_stays_where_it_is(string which)
    {
        using var f = new DayFixture(beforeBuild: () =>
        {
            var smith = Blacksmith.Instance;
            smith.hasReceiveEarlyAdopter = smith.hasSeenContract = smith.hasSeenKorek = smith.hasSeenTournament = true;
            smith.level = 11;
        });
        // The order popup is opened at the counter by a click on the one at place 0. The others
        // are opened from the village, so only they go there first.
        if (which == "order")
        {
            f.Counter(new short[] { 2 });
            f.At(0)!.OnPointerUpAsButton();
        }
        else
        {
            ToVillage(f);
            switch (which)
            {
                case "leagues": f.Game.displayPopupChooseLeague(); break;
                case "achievements": f.Game.displayAchievements(); break;
                case "leaderboards": f.Game.displayLeaderboards(); break;
                default: f.Game.displayPopupTutoEvent("tuto_event_title", "introduction", null); break;
            }
        }
        f.Host.RunFor(0.6f);
        Assert.NotNull(f.Game.currentPopup);
        // Remembered because the order is closed on the board and the rest in the village. Closing
        // must leave the mode as it was in both.
        var village = f.Game.villageMode;

        f.Host.PressBack();
        f.Host.RunFor(0.6f);
        Assert.Null(f.Game.currentPopup);
        Assert.Equal(village, f.Game.villageMode);
        Assert.False(f.Host.Platform.QuitCalled);
        // Closing the order must not send away the one who brought it: place 0 is still taken, at
        // its usual position.
        if (which == "order") Assert.Equal(Session.placeX(0), f.At(0)!.Transform.Position.X, 2);
    }

    [Fact]
    public void A_press_while_a_mold_is_dragged_waits_and_the_mold_goes_back_to_its_dispenser_on_release()
    {
        using var f = new DayFixture();
        var molds = f.Board.slotMolds!;
        var mold = molds.getCurrentMold()!;
        var cell = f.Board.slots.First(s => s.isFree());
        f.Host.Press(new Vector2(molds.Transform.Position.X, molds.Transform.Position.Y));
        // The pointer aims DRAG_Y_DECAL below the cell, to allow for the mold being held above the
        // pointer during a drag.
        f.Host.DragTo(new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y - Constants.DRAG_Y_DECAL), 6);
        f.Host.RunFor(0.3f);

        f.Host.PressBack();
        f.Host.RunFor(0.5f);
        // Half a second after the press the board is still up, so a held mold blocks the way back
        // however settled the screen is.
        Assert.False(f.Game.villageMode);
        // Released on a cell where it fills nothing: the mold is dealt again from the front of its dispenser.
        f.Host.Release();
        f.Host.RunFor(2f);
        // The same mold object must return to the front place, not a new one dealt in its stead.
        Assert.Same(mold, molds.getCurrentMold());
        Assert.Equal(molds.placePosition(0).X, mold.Transform.Position.X, 2);
        Assert.Equal(molds.placePosition(0).Y, mold.Transform.Position.Y, 2);

        // Nothing held any more: the next press takes the way back.
        f.Host.PressBack();
        Assert.True(f.Game.villageMode);
    }

    [Fact]
    public void A_bet_offer_waits_for_its_answer()
    {
        // The level that unlocks bets is set before the game is built, so the game starts with
        // them available.
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.level = TutorialManager.LEVEL_FOR_UNLOCK_BET);
        f.Game.displayPopupBetInit();
        f.Host.RunFor(0.6f);
        var offer = f.Game.currentPopup;
        Assert.NotNull(offer);
        f.Host.PressBack();
        f.Host.RunFor(0.6f);
        // Compared by reference, so an offer that was closed and opened again would fail too. The
        // key neither answers the offer nor leaves the board behind it.
        Assert.Same(offer, f.Game.currentPopup);
        Assert.False(f.Game.villageMode);
    }
}
