namespace Anvilfall.Game.Tests.BoardPlay;

public class GameOverTests
{
    /// <summary>Fills every cell but the given ones with minerals that cannot fuse (no two alike side by side).</summary>
    private static void FillAllBut(BoardFixture f, params int[] free)
    {
        for (var i = 0; i < f.Board.getNumberOfSlots(); i++)
            if (!free.Contains(i)) f.Put(i, 3 + (i / 6 + i % 6) % 2);
    }

    [Fact]
    public void Filling_the_last_free_cell_ends_the_run_a_second_later()
    {
        using var f = new BoardFixture();
        FillAllBut(f, 14);
        f.Queue(5);
        Blacksmith.Instance.boosterMineral_1 = true;
        f.Tap(14);
        // Landed and checked, then the run ends a second later: not yet a moment before.
        f.Host.RunFor(Slot.FLIGHT_TIME + Board.CHECK_DELAY + Board.GAME_OVER_DELAY - 0.2f);
        Assert.False(f.Game.gameOver);
        f.Host.RunFor(0.4f);
        Assert.True(f.Game.gameOver);
        Assert.False(f.Gun.isLaunchEnable());
    }

    [Fact]
    public void A_fusion_that_frees_cells_after_the_board_filled_saves_the_run()
    {
        using var f = new BoardFixture();
        FillAllBut(f, 13, 14, 15);
        // Launched nature 1 fuses with 13 and 15, so 13 and 15 are free again when the test looks.
        f.Put(13, 1);
        f.Put(15, 1);
        f.Tap(14);
        f.Host.RunFor(2.5f);
        Assert.False(f.Game.gameOver);
        Assert.Equal(2, f.Cell(14).getMineralNature());
        Assert.True(f.Cell(13).isFree());
    }

    [Fact]
    public void A_turn_that_ends_with_every_empty_cell_burning_or_frozen_ends_the_run()
    {
        using var f = new BoardFixture();
        FillAllBut(f, 0, 1, 2);
        f.Cell(0).setBurn(9, true, false);
        f.Cell(1).setFreeze(true);
        f.Tap(2);
        f.Host.RunFor(0.5f);
        Assert.True(f.Board.boardIsFull());
        f.Host.RunFor(1f);
        Assert.True(f.Game.gameOver);
        // The run's end puts every fire out and the items fall away.
        Assert.False(f.Cell(0).isBurnt());
    }

    [Fact]
    public void After_game_over_a_fresh_run_starts_on_an_empty_board()
    {
        using var f = new BoardFixture();
        FillAllBut(f, 14);
        f.Queue(5);
        Blacksmith.Instance.boosterMineral_1 = true;
        f.Game.score = 1234;
        var first = f.Game;
        f.Tap(14);
        f.Host.RunFor(1.5f + Game.RESTART_DELAY + 0.2f);
        var game = Game.Instance!;
        Assert.NotSame(first, game);
        Assert.Same(f.Game, game);
        Assert.False(game.gameOver);
        Assert.Equal(0, game.score);
        Assert.Equal(0, game.board!.nbElementOnBoard());
    }

    [Fact]
    public void During_the_tutorial_a_full_board_is_only_cleared()
    {
        using var f = new BoardFixture(tutorialDone: false);
        FillAllBut(f, 14);
        f.Queue(5);
        Blacksmith.Instance.boosterMineral_1 = true;
        f.Tap(14);
        f.Host.RunFor(1.6f);
        Assert.False(f.Game.gameOver);
        Assert.Equal(0, f.Board.nbElementOnBoard());
    }
}
