/*
 * Plays small layouts on a 5 x 6 board and checks what a landing mineral absorbs, how a chain of
 * fusions unfolds over simulated time, and what it scores. A test places minerals of chosen
 * natures on numbered cells, then either sends the front mineral to a cell or calls
 * checkMineralFusion directly, and reads natures, counts and flags back. After Launch the result
 * is read at once, while after Tap the test moves the clock itself through f.Host, so the
 * durations given to RunFor decide which step of a chain is seen.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class FusionTests
{
    // Cells around 14 (line 2, column 2) of the 5 x 6 board: up 8, up-up 2, up-left 7, up-right 9,
    // left 13, left-left 12, right 15, right-right 16, down 20, down-down 26, down-left 19, down-right 21.
    [Theory]
    [InlineData("L through the right neighbour", new[] { 15, 9 }, 2)]
    [InlineData("diagonals only", new[] { 7, 21 }, 0)]
    [InlineData("up and down", new[] { 8, 20 }, 2)]
    [InlineData("up-left reached from up and left counts once", new[] { 8, 13, 7 }, 3)]
    [InlineData("a single neighbour", new[] { 13 }, 0)]
    [InlineData("an outer cell without its direct neighbour", new[] { 13, 2, 26 }, 0)]
    [InlineData("all twelve", new[] { 2, 7, 8, 9, 12, 13, 15, 16, 19, 20, 21, 26 }, 12)]
    public void A_landing_mineral_absorbs_the_minerals_joined_to_it_through_a_direct_neighbour(string shape, int[] cells, int absorbed)
    {
        using var f = new BoardFixture();
        f.PutAll(1, cells);
        f.Launch(14);
        // The launched mineral has nature 1, so one fusion makes it 2 however many it absorbs. The
        // rows with one usable neighbour show that a single match is not enough.
        Assert.True(f.Cell(14).getMineralNature() == (absorbed > 0 ? 2 : 1), shape);
        // What was placed, less what was absorbed, plus the launched mineral: 2 - 2 + 1 = 1 for
        // the L shape, 2 - 0 + 1 = 3 for the diagonals.
        Assert.Equal(cells.Length - absorbed + 1, f.Board.nbMineralOnBoard());
        Assert.Equal(absorbed > 0 ? 1 * 1 * absorbed : 0, f.Game.score);
        Assert.Equal(absorbed > 0, f.Board.justMadeFusion);
    }

    [Fact]
    public void A_chain_rises_through_several_natures_each_step_scoring_more()
    {
        using var f = new BoardFixture();
        // Each pair fills one arm from cell 14, a direct neighbour and the cell behind it. Each
        // rise in nature therefore meets exactly one new pair, and the chain runs 1, 2, 3, 4, 5.
        f.PutAll(1, 13, 12);
        f.PutAll(2, 8, 2);
        f.PutAll(3, 15, 16);
        f.PutAll(4, 20, 26);
        f.Tap(14);
        // Landed, checked, and a moment into the first step.
        f.Host.RunFor(Slot.FLIGHT_TIME + Board.CHECK_DELAY + 0.05f);
        Assert.Equal(2, f.Cell(14).getMineralNature());
        Assert.True(f.Board.duringFusion);
        // Long enough for the three remaining steps, but the board may still be busy; the next 0.2
        // seconds let the chain find nothing more and end.
        f.Host.RunFor(0.35f);
        Assert.Equal(5, f.Cell(14).getMineralNature());
        f.Host.RunFor(0.2f);
        Assert.False(f.Board.isBusy());
        // n x (k + 1) x c for each step: 1x1x2 + 2x2x2 + 3x3x2 + 4x4x2.
        Assert.Equal(2 + 8 + 18 + 32, f.Game.score);
        Assert.Equal(1, f.Board.nbMineralOnBoard());
        // Counts one craft per step, not per absorbed mineral: four steps, eight minerals.
        Assert.Equal(4, Blacksmith.Instance.nbMineralCraft);
        Assert.Equal(1, f.Session.nbTurn);
    }

    [Fact]
    public void A_chain_longer_than_the_four_effects_goes_on_to_its_end()
    {
        using var f = new BoardFixture();
        f.PutAll(1, 13, 12);
        f.PutAll(2, 15, 16);
        f.PutAll(3, 8, 2);
        f.PutAll(4, 20, 26);
        f.Tap(14);
        // Stops as soon as nature 5 appears, because the refill below must be in place before the
        // chain looks again.
        Assert.True(f.Host.RunUntil(() => f.Cell(14).getMineralNature() == 5, 3f));
        // Every direct neighbour is spent; one is refilled before the chain's next check.
        f.PutAll(5, 13, 12);
        f.Host.RunFor(0.5f);
        Assert.Equal(6, f.Cell(14).getMineralNature());
        Assert.False(f.Board.isBusy());
        // The first four steps give 60 and the fifth adds 50, so the multiplier keeps growing past
        // the fourth step.
        Assert.Equal(2 + 8 + 18 + 32 + 5 * 5 * 2, f.Game.score);
    }

    [Fact]
    public void Overlapping_chains_keep_the_board_busy_until_the_last_one_ends()
    {
        using var f = new BoardFixture();
        f.Put(0, 1);
        f.PutAll(1, 1, 2);
        f.Put(28, 1);
        f.PutAll(1, 27, 26);
        f.PutAll(2, 22, 16);
        // Both chains are started directly, without flight or turn. Cell 0 has one step, with 1
        // and 2. Cell 28 has two: 27 and 26 make it nature 2, then 22 and 16 above it make it 3.
        f.Board.checkMineralFusion(f.Cell(0), 0);
        f.Board.checkMineralFusion(f.Cell(28), 0);
        f.Host.RunFor(0.15f);
        // The short chain has ended; the long one is still at work.
        Assert.Equal(2, f.Cell(0).getMineralNature());
        Assert.Equal(3, f.Cell(28).getMineralNature());
        Assert.True(f.Board.duringFusion);
        f.Host.RunFor(0.2f);
        Assert.False(f.Board.duringFusion);
    }

    [Fact]
    public void A_launch_during_a_chain_is_refused()
    {
        using var f = new BoardFixture();
        f.PutAll(1, 13, 12);
        f.PutAll(2, 8, 2);
        f.Tap(14);
        f.Host.RunFor(0.45f);
        Assert.True(f.Board.duringFusion);
        f.Tap(0);
        // Half a second outlasts a flight, so an accepted launch would have landed in cell 0 by
        // now.
        f.Host.RunFor(0.5f);
        Assert.True(f.Cell(0).isEmpty());
        Assert.Equal(1, f.Session.nbTurn);
    }

    [Fact]
    public void Without_the_fusion_skill_nothing_fuses_and_the_board_is_never_busy()
    {
        // The four direct neighbours share the launched mineral's nature, so only the missing
        // skill keeps them from fusing.
        using var f = new BoardFixture(fusionSkill: false);
        f.PutAll(1, 13, 15, 8, 20);
        f.Tap(14);
        f.Host.RunFor(0.42f);
        Assert.False(f.Board.duringFusion);
        f.Host.RunFor(0.3f);
        Assert.Equal(5, f.Board.nbMineralOnBoard());
        Assert.Equal(0, f.Game.score);
    }

    [Fact]
    public void The_last_nature_never_fuses()
    {
        using var f = new BoardFixture();
        f.PutAll(6, 13, 15);
        f.Put(14, 6);
        // Called directly on a mineral put in place, since no launch is needed to ask for the
        // check. The two matching neighbours would be enough for any lower nature.
        f.Board.checkMineralFusion(f.Cell(14), 0);
        f.Host.RunFor(0.3f);
        Assert.Equal(3, f.Board.nbMineralOnBoard());
        Assert.False(f.Board.justMadeFusion);
        Assert.False(f.Board.isBusy());
    }

    [Fact]
    public void The_fused_mineral_gathers_the_magic_of_those_it_absorbs()
    {
        using var f = new BoardFixture();
        f.Put(13, 1, magic: 2);
        f.Put(15, 1, magic: 1);
        f.Launch(14);
        var m = f.Cell(14).getMineral()!;
        // The sum of the absorbed points, 2 + 1; the launched mineral brings none. The glow's
        // scale is a tenth per point.
        Assert.Equal(3, m.getMagic());
        Assert.NotNull(m.particleMagic);
        Assert.Equal(0.3f, m.particleMagic!.Transform.LocalScale.X, 4);
    }
}
