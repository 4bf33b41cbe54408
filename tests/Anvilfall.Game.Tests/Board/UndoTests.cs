/*
 * Covers taking back the last launch, through the reset button and through direct calls to
 * reverseMinerals. Minerals, fires, the gun's queue and the turn counter step back, while the
 * score stays. The later tests check when the undo must wait or is refused: in flight, during a
 * chain, while paused, in the tutorial, after a happy customer and after a mold has filled. Launch
 * lets the mineral land, whereas Tap only starts the flight.
 */
namespace Anvilfall.Game.Tests.BoardPlay;

public class UndoTests
{
    [Fact]
    public void The_undo_of_a_plain_launch_puts_the_same_mineral_back_in_front_one_turn_back()
    {
        using var f = new BoardFixture();
        f.Queue(1, 2, 3, 1, 2);
        // The launched mineral picks up this cell's magic on landing, so the undo must also take
        // it off the mineral again.
        f.Cell(14).setMagic(true);
        f.Cell(0).setBurn(10, true, false);
        // One fire only counts down (10 to 9), the other goes out (1 to 0), so the undo has to
        // both step back and relight.
        f.Cell(1).setBurn(1, true, false);
        // Struck by weather long ago, not this turn: its countdown steps back like any other.
        f.Board.weatheredSlot = f.Cell(0);
        var launched = f.Gun.getCurrentMineral()!;
        var before = f.Gun.getNatures();
        f.Launch(14);
        Assert.Equal(1, launched.getMagic());
        Assert.Equal(9, f.Cell(0).getBurnTurn());
        Assert.False(f.Cell(1).isBurnt());
        Assert.True(f.Scene.resetButton.isShown());

        f.TapReset();

        // The very same object must return, not a new mineral of the same nature.
        Assert.Same(launched, f.Gun.getCurrentMineral());
        Assert.Equal(0, launched.getMagic());
        Assert.Equal(before, f.Gun.getNatures());
        Assert.True(f.Cell(14).isEmpty());
        Assert.Equal(0, f.Session.nbTurn);
        Assert.Equal(10, f.Cell(0).getBurnTurn());
        Assert.Equal(1, f.Cell(1).getBurnTurn());
        Assert.True(f.Gun.isNotReversible);
        Assert.False(f.Scene.resetButton.isShown());

        // One undo per launch: a second tap changes nothing.
        f.Gun.reverseMinerals();
        // Calling the gun directly passes by the hidden button, so the gun itself has to refuse.
        Assert.Equal(before, f.Gun.getNatures());
        Assert.Equal(0, f.Session.nbTurn);
    }

    [Fact]
    public void The_undo_of_a_launch_that_set_off_a_chain_restores_the_board_but_keeps_the_points()
    {
        using var f = new BoardFixture();
        // 13, 12 and 7 would fuse among themselves on a check of their own.
        f.PutAll(1, 13, 12, 7);
        f.PutAll(2, 8, 2);
        f.Put(15, 1, magic: 2);
        f.Put(9, 3);
        var before = f.Natures();
        // The launched 1 fuses with the 1s around cell 14 into a 2, which joins the 2s on 8 and 2
        // to make the 3 checked next. The 3 on cell 9 touches 14 only at a corner.
        f.Launch(14, settle: 0.8f);
        Assert.Equal(3, f.Cell(14).getMineralNature());
        var score = f.Game.score;
        Assert.True(score > 0);

        f.TapReset();

        Assert.Equal(before, f.Natures());
        Assert.Equal(2, f.Cell(15).getMineral()!.getMagic());
        Assert.Equal(1, f.Gun.getCurrentMineral()!.getNature());
        Assert.Equal(score, f.Game.score);
        f.Host.RunFor(0.5f);
        // The restored minerals are the board as it stood: they set off nothing of their own.
        Assert.Equal(before, f.Natures());
        Assert.Equal(score, f.Game.score);
    }

    [Fact]
    public void The_undo_waits_for_the_landing_and_for_the_chain_to_end()
    {
        using var f = new BoardFixture();
        f.PutAll(1, 13, 12);
        f.PutAll(2, 8, 2);
        var before = f.Natures();
        f.Tap(14);
        f.PressReset();                  // in flight
        Assert.True(f.Cell(14).isAddingElement);
        // The turn is counted only once the mineral has landed, so 0 here is no sign of an undo;
        // the cell still taking its element is.
        Assert.Equal(0, f.Session.nbTurn);
        // This moment must fall between the landing and the end of the chain, so it hangs on the
        // animation times; the isBusy check confirms that it was hit.
        f.Host.RunFor(0.38f);            // landed, the chain is running
        Assert.True(f.Board.isBusy());
        f.PressReset();
        Assert.Equal(1, f.Session.nbTurn);
        f.Host.RunFor(0.4f);
        Assert.Equal(3, f.Cell(14).getMineralNature());
        Assert.False(f.Board.isBusy());

        f.TapReset();

        Assert.Equal(before, f.Natures());
        Assert.Equal(0, f.Session.nbTurn);
    }

    [Fact]
    public void The_reset_button_takes_nothing_back_while_the_game_is_paused()
    {
        using var f = new BoardFixture();
        f.Launch(14);
        f.Game.pauseGame();
        f.TapReset();
        Assert.False(f.Cell(14).isEmpty());
        f.Game.resumeGame();
        // The same tap works after the pause, so the refused one did not use up the undo.
        f.TapReset();
        Assert.True(f.Cell(14).isEmpty());
    }

    [Fact]
    public void During_the_tutorial_there_is_no_reset_button_and_no_undo()
    {
        using var f = new BoardFixture(tutorialDone: false);
        f.Launch(14);
        Assert.False(f.Scene.resetButton.isShown());
        f.Gun.reverseMinerals();
        Assert.False(f.Cell(14).isEmpty());
        Assert.Equal(1, f.Session.nbTurn);
    }

    [Fact]
    public void A_customer_who_left_happy_since_the_launch_refuses_the_undo()
    {
        using var f = new BoardFixture();
        f.Launch(14);
        // Sets by hand the mark that a satisfied customer would leave.
        f.Session.npcJustHappilyLieved = true;
        f.Gun.reverseMinerals();
        Assert.False(f.Cell(14).isEmpty());
        // The next launch clears the mark.
        f.Launch(20);
        Assert.False(f.Session.npcJustHappilyLieved);
        f.TapReset();
        Assert.True(f.Cell(20).isEmpty());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_mold_that_fills_locks_the_undo_and_a_mold_sent_back_does_not(bool pair, bool locked)
    {
        using var f = new BoardFixture(fusionSkill: false);
        if (pair) f.PutAll(2, 8, 2);
        // Gives the undo something to take back, on a cell away from the mold's target. The pair
        // of 2s on cells 8 and 2 decides whether the mold dropped on 14 fills.
        f.Launch(26);
        f.DragMoldTo(14, settle: 1f);
        Assert.Equal(locked, f.Gun.isNotReversible);
        Assert.Equal(!locked, f.Scene.resetButton.isShown());
    }
}
