/*
 * Checks what happens when a mold is dragged from the dispenser to a cell: it fills from minerals
 * around it, turns into a gem, or goes back to the front place. Most tests use cell 14, which has
 * all twelve surrounding cells on the board. They place minerals first, because the mold looks for
 * them in a check that runs shortly after the drop. The settle time given to DragMoldTo therefore
 * decides whether a test sees the moment before that check or its result. A return is recognised
 * by the same mold being at the front again and no turn having been counted.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class MoldTests
{
    /// <summary>A dispenser whose front item is a fresh mold of the type, the next ones blades.</summary>
    private static void FrontMold(BoardFixture f, int type)
    {
        // The list has to be replaced before init, which builds the waiting molds from it; the run
        // afterwards lets them reach their places.
        f.Molds.listOfWaitingMolds = new List<short> { (short)type, 0, 0, 0 };
        f.Molds.init();
        f.Host.RunFor(0.6f);
    }

    // Around the mold's cell 14: up 8, up-up 2, up-left 7, up-right 9, left 13, left-left 12, right 15,
    // right-right 16, down 20, down-down 26, down-left 19, down-right 21.
    [Theory]
    [InlineData("up and down", "8:2 20:2", 2, 2, 8)]
    [InlineData("left and right", "13:5 15:5", 5, 2, 29)]
    [InlineData("diagonals with the cell above empty", "7:3 9:3", -1, 0, 0)]
    [InlineData("the higher nature wins", "8:2 2:2 13:3 12:3", 3, 2, 15)]
    [InlineData("every pair of the best nature", "8:4 2:4 20:4 21:4 13:1 12:1", 4, 4, 24)]
    [InlineData("all twelve cells", "2:1 7:1 8:1 9:1 12:1 13:1 15:1 16:1 19:1 20:1 21:1 26:1", 1, 12, 11)]
    public void A_mold_absorbs_the_pairs_of_the_best_nature_beside_it(string shape, string minerals, int nature, int absorbed, int quality)
    {
        // Each mineral is written as cell:nature. Quality is the number absorbed plus 7 times the
        // nature less 8, so two minerals of nature 5 give 2 + 35 - 8 = 29. The score is nature
        // times number: four of nature 4 bring 16 and leave the two of nature 1 on the board.
        using var f = new BoardFixture(fusionSkill: false);
        var cells = minerals.Split(' ').Select(p => p.Split(':')).Select(p => (cell: int.Parse(p[0]), nature: int.Parse(p[1]))).ToList();
        foreach (var (cell, n) in cells) f.Put(cell, n);
        FrontMold(f, Constants.MOLT_HANDLE_ID);
        var mold = f.Molds.getCurrentMold()!;
        f.DragMoldTo(14, settle: 0.8f);

        // Without a pair the drop must leave no trace: empty cell, no turn, no score and the same
        // mold waiting at the front.
        if (absorbed == 0)
        {
            Assert.True(f.Cell(14).isEmpty(), shape);
            Assert.Equal(0, f.Session.nbTurn);
            Assert.Equal(0, f.Game.score);
            Assert.Same(mold, f.Molds.getCurrentMold());
            return;
        }
        Assert.Same(mold, f.Cell(14).getMolt());
        Assert.Equal(nature, mold.getNature());
        Assert.Equal(quality, mold.getQuality());
        Assert.Equal(nature * absorbed, f.Game.score);
        Assert.Equal(cells.Count - absorbed, f.Board.nbMineralOnBoard());
        Assert.Equal(1, f.Session.nbTurn);
        Assert.NotSame(mold, f.Molds.getCurrentMold());
    }

    /// <summary>
    /// The cases are read from the forging table itself, so a shape added there is tested without a
    /// change here. Numbers must be unique, because the test looks its shape up with Single.
    /// </summary>
    public static TheoryData<int> ForgingShapes() => new(ForgeShapes.SHAPES.Select(s => s.number));

    [Theory]
    [MemberData(nameof(ForgingShapes))]
    public void A_mold_fills_from_the_two_cells_of_any_shape_that_forges(int number)
    {
        using var f = new BoardFixture(fusionSkill: false);
        var shape = ForgeShapes.SHAPES.Single(s => s.number == number);
        // The shape's second and third are positions in this list of surrounding cells, not cell
        // numbers, so they are turned into real cells before minerals are placed.
        var around = f.Board.getAllAdjacentSlots(f.Cell(14));
        f.Put(around[shape.second]!.index, 3);
        f.Put(around[shape.third]!.index, 3);
        FrontMold(f, Constants.MOLT_BLADE_ID);
        var mold = f.Molds.getCurrentMold()!;
        f.DragMoldTo(14, settle: 0.8f);

        Assert.Same(mold, f.Cell(14).getMolt());
        Assert.Equal(3, mold.getNature());
        Assert.Equal(0, f.Board.nbMineralOnBoard());
    }

    [Fact]
    public void A_gem_mold_becomes_a_gem_of_the_nature_with_all_the_magic()
    {
        using var f = new BoardFixture(fusionSkill: false);
        f.Put(8, 4, magic: 1);
        f.Put(2, 4, magic: 2);
        FrontMold(f, Constants.MOLT_GEM_ID);
        f.DragMoldTo(14, settle: 0.8f);
        var gem = f.Cell(14).getGem();
        Assert.NotNull(gem);
        Assert.Equal(4, gem!.getNature());
        Assert.Equal(4, gem.getGem());
        // The magic of the two absorbed minerals is added up: 1 + 2 = 3.
        Assert.Equal(3, gem.getMagic());
        Assert.Equal(1, Blacksmith.Instance.nbGemCraft);
        Assert.Null(f.Cell(14).getMolt());
    }

    [Fact]
    public void A_mold_without_a_pair_shakes_and_comes_back_after_half_a_second_passing_no_turn()
    {
        using var f = new BoardFixture(fusionSkill: false);
        f.Put(8, 1);
        var home = FrontMoldPosition(f);
        var mold = f.Molds.getCurrentMold()!;
        // A settle of 0.2 seconds stops inside the shake: the cell has already been given up, but
        // the mold is not home yet.
        f.DragMoldTo(14, settle: 0.2f);
        Assert.True(f.Cell(14).isEmpty());
        Assert.True(f.Cell(14).isFree());
        Assert.NotEqual(home, BoardFixture.Pos(mold.Transform.Position));
        f.Host.RunFor(1.1f);
        Assert.Equal(home, BoardFixture.Pos(mold.Transform.Position));
        Assert.Same(mold, f.Molds.getCurrentMold());
        Assert.Equal(0, f.Session.nbTurn);
        Assert.False(mold.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Theory]
    [InlineData("occupied")]
    [InlineData("burning")]
    [InlineData("frozen")]
    [InlineData("off the board")]
    public void A_mold_dropped_where_it_cannot_lie_comes_straight_back(string where)
    {
        using var f = new BoardFixture(fusionSkill: false);
        // Minerals of nature 2 on cells 8 and 2 form a pair that would fill a mold on 14, so the
        // target cell alone is the reason for the return.
        f.PutAll(2, 8, 2);
        switch (where)
        {
            case "occupied": f.Put(14, 3); break;
            case "burning": f.Cell(14).setBurn(4, true, false); break;
            case "frozen": f.Cell(14).setFreeze(true); break;
        }
        var home = FrontMoldPosition(f);
        var mold = f.Molds.getCurrentMold()!;
        // This case has no cell to aim at, so the drag is done by hand to a point outside the
        // board.
        if (where == "off the board")
        {
            f.Host.Press(BoardFixture.Pos(f.Molds.Transform.Position));
            f.Host.DragTo(new Vector2(-4f, -6f), 6);
            f.Host.Release();
        }
        else
        {
            f.DragMoldTo(14, settle: 0f);
        }
        f.Host.RunFor(0.55f);
        Assert.Equal(home, BoardFixture.Pos(mold.Transform.Position));
        Assert.Same(mold, f.Molds.getCurrentMold());
        Assert.NotSame(mold, f.Cell(14).getMolt());
        Assert.Equal(0, f.Session.nbTurn);
    }

    [Fact]
    public void A_placed_mold_cannot_be_pulled_off_its_cell_while_it_waits_for_its_check()
    {
        using var f = new BoardFixture(fusionSkill: false);
        f.PutAll(2, 8, 2);
        var mold = f.Molds.getCurrentMold()!;
        // With no settle time the mold lies on the cell still unfilled, which is the gap the next
        // press tries to use.
        f.DragMoldTo(14, settle: 0f);
        // At once, before the check: a new press on the dispenser drags nothing.
        f.Host.Press(BoardFixture.Pos(f.Molds.Transform.Position));
        // The cell is looked up DRAG_Y_DECAL above the pointer, so the pointer must stop that far
        // below the cell aimed at.
        f.Host.DragTo(f.At(0) - new Vector2(0f, Constants.DRAG_Y_DECAL), 3);
        f.Host.Release();
        f.Host.RunFor(0.5f);
        Assert.Same(mold, f.Cell(14).getMolt());
        Assert.True(f.Cell(0).isEmpty());
        Assert.Equal(2, mold.getNature());
    }

    [Fact]
    public void A_mold_dropped_on_a_cell_a_mineral_is_flying_to_comes_back_and_the_mineral_lands()
    {
        using var f = new BoardFixture(fusionSkill: false);
        f.PutAll(2, 8, 2);
        var mold = f.Molds.getCurrentMold()!;
        f.Tap(14);
        // Quick, well within the flight: the first look-up under the mold finds the cell.
        f.Host.Press(BoardFixture.Pos(f.Molds.Transform.Position));
        f.Host.DragTo(f.At(14) - new Vector2(0f, Constants.DRAG_Y_DECAL), 1);
        Assert.Same(f.Cell(14), f.Game.getCurrentSlot());
        // Guards the premise: if the mineral had already landed, this would merely repeat the
        // occupied case.
        Assert.True(f.Cell(14).isAddingElement);
        f.Host.Release();
        f.Host.RunFor(0.8f);
        Assert.Equal(1, f.Cell(14).getMineralNature());
        Assert.Same(mold, f.Molds.getCurrentMold());
        Assert.Equal(BoardFixture.Pos(f.Molds.placePosition(0)), BoardFixture.Pos(mold.Transform.Position));
        // The one turn belongs to the mineral; the refused mold adds none.
        Assert.Equal(1, f.Session.nbTurn);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void A_mold_of_eight_minerals_wins_the_bet_on_a_full_mold(int minerals, bool won)
    {
        using var f = new BoardFixture(fusionSkill: false);
        BetManager.instance.initBet((short)Constants.BET_TYPE_ID.HEIGHT_MINERAL_IN_MOLTS, 100, -1);
        // Listed pair by pair. With seven, cell 16 stays empty, but 15 still pairs with 13 across
        // the mold, so all seven are absorbed.
        int[] around = { 8, 2, 13, 12, 20, 26, 15, 16 };
        foreach (var c in around.Take(minerals)) f.Put(c, 1);
        f.DragMoldTo(14, settle: 0.8f);
        // The quality proves how many went in, so the bet is judged on a known number: 8 + 7 - 8 =
        // 7 for eight minerals and 6 for seven.
        Assert.Equal(minerals + 7 * 1 - 8, f.Cell(14).getMolt()!.getQuality());
        Assert.Equal(won ? 1 : -1, BetManager.instance.betState);
    }

    private static Vector2 FrontMoldPosition(BoardFixture f) => BoardFixture.Pos(f.Molds.placePosition(0));
}
