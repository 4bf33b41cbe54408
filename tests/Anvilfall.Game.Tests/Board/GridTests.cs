/*
 * Checks the geometry of the board and the state of its cells without playing a turn:
 * neighbourhoods, positions, fullness, burning, freezing and the drawing order of fire. GridTests
 * works on bare boards from Bare, which takes the size from the tournament flag and the league,
 * while CellDrawOrderTests needs the full BoardFixture to put a real mineral on a cell. Expected
 * neighbours are worked out here from line and column offsets, independently of the board's own
 * lookup.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class GridTests : IDisposable
{
    // The twelve entries as (lines down, columns right).
    private static readonly (int dl, int dc)[] Offsets =
    {
        (-2, 0), (-1, -1), (-1, 0), (-1, 1), (0, -2), (0, -1), (0, 1), (0, 2), (1, -1), (1, 0), (1, 1), (2, 0),
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so this constructor and Dispose reset the
    /// shared state before and after each one.
    /// </summary>
    public GridTests() => BoardFixture.ResetAll();

    public void Dispose() => BoardFixture.ResetAll();

    /// <summary>A bare board of the size a day or a league gives, with plain cells.</summary>
    private static Board Bare(bool tournament = false, int league = 0)
    {
        // The host is not kept; it is created for its effect and must come before the first scene
        // object.
        _ = new HeadlessHost();
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>().MakeMain();
        var game = cam.AddComponent<Game>();
        game.tournamentActive = tournament;
        game.league = (Constants.LEAGUE_ID)league;
        var obj = new SceneObject("board");
        // Kept inactive while the slot template and the game's board are set. Activating it at the
        // end lets the board build its cells from them, so it is usable on return without a step.
        obj.SetActive(false);
        var board = obj.AddComponent<Board>();
        board.SlotTemplate = new Template("slot", parent =>
        {
            var s = new SceneObject("slot", parent);
            s.AddComponent<SpriteRenderer>();
            s.AddComponent<BoxCollider2D>();
            s.AddComponent<Slot>();
            return s;
        });
        game.board = board;
        obj.SetActive(true);
        return board;
    }

    /// <summary>
    /// The rows fix the sizes: a day board is 5 x 6, league 0 is 4 x 5, league 1 is 5 x 5, and
    /// leagues 2 and 7 are 5 x 6 again.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5, 6)]
    [InlineData(true, 0, 4, 5)]
    [InlineData(true, 1, 5, 5)]
    [InlineData(true, 2, 5, 6)]
    [InlineData(true, 7, 5, 6)]
    public void Every_entry_of_every_neighbourhood_is_the_cell_at_its_offset_or_none_off_the_board(bool tournament, int league, int lines, int columns)
    {
        var board = Bare(tournament, league);
        Assert.Equal(lines * columns, board.getNumberOfSlots());
        for (var i = 0; i < board.getNumberOfSlots(); i++)
        {
            var a = board.getAllAdjacentSlots(board.getSlot(i));
            // The array keeps its length at the edges; missing neighbours are null entries, so an
            // index means the same offset everywhere.
            Assert.Equal(12, a.Length);
            int line = i / columns, column = i % columns;
            for (var e = 0; e < 12; e++)
            {
                int l = line + Offsets[e].dl, c = column + Offsets[e].dc;
                // Line and column are tested separately so that lines do not wrap. Cell 5 of a
                // 6-column board has column 6 to its right, which must give null and not cell 6 on
                // the next line.
                var expected = l >= 0 && l < lines && c >= 0 && c < columns ? board.getSlot(l, c) : null;
                Assert.Same(expected, a[e]);
            }
        }
    }

    [Fact]
    public void The_corner_and_the_centre_of_the_day_board_and_the_edges_of_the_league_boards()
    {
        var day = Bare();
        var corner = day.getAllAdjacentSlots(day.getSlot(0));
        var present = Enumerable.Range(0, 12).Where(e => corner[e] != null).ToArray();
        // From the top left corner only rightward and downward entries exist: 6 and 7 are cells 1
        // and 2, then 9, 10 and 11 are cells 6, 7 and 12.
        Assert.Equal(new[] { 6, 7, 9, 10, 11 }, present);
        Assert.Equal(new[] { 1, 2, 6, 7, 12 }, present.Select(e => (int)corner[e]!.getIndex()).ToArray());
        Assert.All(day.getAllAdjacentSlots(day.getSlot(14)), Assert.NotNull);
        // The direct neighbours come in the order up, down, left, right, which is not their order
        // within the twelve.
        Assert.Equal(new[] { 8, 20, 13, 15 }, day.getDirectAjacentSlots(day.getSlot(14)).Select(s => (int)s.getIndex()));

        var gold = Bare(tournament: true, league: 1);
        // With five columns cell 4 ends the top line, so it has nothing to its right and cell 9
        // below it.
        Assert.Null(gold.getSlotRight(4));
        Assert.Equal(9, gold.getSlotBelow(4)!.getIndex());
        var iron = Bare(tournament: true, league: 0);
        // On four lines of five, cell 15 opens the last line.
        Assert.Null(iron.getSlotBelow(15));
    }

    [Theory]
    [InlineData(5, 6, 0, 0, -2.625f, 2f)]
    [InlineData(5, 6, 4, 5, 2.625f, -2.2f)]
    [InlineData(5, 5, 0, 0, -2.1f, 2f)]
    [InlineData(4, 5, 0, 4, 2.1f, 1.475f)]
    [InlineData(4, 5, 3, 0, -2.1f, -1.675f)]
    public void Cells_sit_centred_on_the_same_axes_whatever_the_size(int lines, int columns, int line, int column, float x, float y)
    {
        var p = Board.cellPosition(line, column, lines, columns);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Theory]
    [InlineData("empty", false)]
    [InlineData("burning", true)]
    [InlineData("frozen", true)]
    [InlineData("occupied", true)]
    public void The_board_is_full_when_its_last_empty_cell_burns_or_is_frozen(string lastCell, bool full)
    {
        var board = Bare();
        var filler = new Template("thing", parent =>
        {
            var o = new SceneObject("thing", parent);
            o.AddComponent<Gem>();
            return o;
        });
        // Starts at 1, leaving cell 0 as the only empty one for the case under test.
        for (var i = 1; i < board.getNumberOfSlots(); i++) board.getSlot(i).addElementDirect(filler.Instantiate().Transform);
        var last = board.getSlot(0);
        switch (lastCell)
        {
            case "burning": last.burnTurn = 3; break;
            case "frozen": last.setFreeze(true); break;
            case "occupied": last.addElementDirect(filler.Instantiate().Transform); break;
        }
        // A burning or frozen cell is empty and still not free, and boardIsFull looks at free
        // cells, not at empty ones.
        Assert.Equal(lastCell == "empty", last.isFree());
        Assert.Equal(full, board.boardIsFull());
        Assert.Equal(29, board.nbElementOnBoard() - (lastCell == "occupied" ? 1 : 0));
    }

    [Fact]
    public void A_burning_cell_cannot_be_frozen_and_a_second_freeze_is_silent()
    {
        var board = Bare();
        var cell = board.getSlot(3);
        cell.burnTurn = 2;
        cell.setFreeze(true);
        Assert.False(cell.isFrozen());
        // Once the fire is out the freeze takes hold, and asking again leaves the cell frozen
        // rather than toggling it.
        cell.burnTurn = 0;
        cell.setFreeze(true);
        cell.setFreeze(true);
        Assert.True(cell.isFrozen());
        Assert.False(cell.isFree());
    }

    [Fact]
    public void A_cell_that_cools_this_turn_burns_again_for_one_turn_on_the_undo_and_the_mark_goes_next_turn()
    {
        var board = Bare();
        var cell = board.getSlot(7);
        cell.setBurn(1, true, true);
        cell.updateTurn();
        Assert.False(cell.isBurnt());
        Assert.True(cell.justBurned);
        // The undo gives the turn back only while justBurned is set, so the burn goes from 0 to 1
        // again.
        cell.resetBurnTurn();
        Assert.Equal(1, cell.getBurnTurn());
        // The first update cools the cell again and sets the mark; the second has nothing to cool
        // and clears it, after which the undo does nothing.
        cell.updateTurn();
        cell.updateTurn();
        Assert.False(cell.justBurned);
        cell.resetBurnTurn();
        Assert.Equal(0, cell.getBurnTurn());
    }
}

public class CellDrawOrderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fire_of_a_burning_cell_is_drawn_over_its_tile_and_under_its_item(bool magic)
    {
        using var f = new BoardFixture();
        var cell = f.Cell(14);
        cell.setMagic(magic);
        var item = f.Put(14, 2);
        cell.setBurn(5, false, true);
        var tile = cell.GetComponent<SpriteRenderer>()!;
        var fire = cell.burnSprite!;
        var itemRenderer = item.GetComponent<SpriteRenderer>()!;
        // A negative comparison means the first renderer is drawn earlier, hence underneath.
        Assert.True(Renderer.CompareDrawOrder(tile, fire) < 0, "the fire is hidden under the tile");
        Assert.True(Renderer.CompareDrawOrder(fire, itemRenderer) < 0, "the fire covers the item");
    }
}
