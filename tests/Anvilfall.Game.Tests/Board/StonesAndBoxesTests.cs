/*
 * Runs stones and boxes on a live board: how a stone looks and moves when used, which boxes a new
 * tournament board holds, how a box is restored and broken, and how boxes drop onto cleared cells.
 * TournamentBoard builds a second Board in the fixture's world for a given league, and BoxOn reads
 * what lies on a cell. Movement goes on only while f.Host.RunFor runs, so checks between two runs
 * see a state part-way. Box keeps its tournament hooks in static members, which outlive a fixture
 * and must be cleared by the test that sets them.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>Stones in use, the ice boxes of tournament boards and the boxes that fall after a clearing.</summary>
public class StonesAndBoxesTests
{
    /// <summary>
    /// The ids form two ranges: 10 to 17 give index id - 10, while 36 and 37 give id - 28, that is
    /// 8 and 9. The rows touch both.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(12, 2)]
    [InlineData(17, 7)]
    [InlineData(36, 8)]
    [InlineData(37, 9)]
    public void A_stone_takes_the_name_text_and_picture_of_its_index(int id, int index)
    {
        using var f = new BoardFixture();
        var stone = (Stone)ItemManager.OnMainCamera()!.getNewItem(id)!;
        Assert.Equal(LanguageManager.Instance.getStringArray("stone_name[]", index), stone.getName());
        Assert.Equal(LanguageManager.Instance.getStringArray("stone_description[]", index), stone.getDescription());
        Assert.Same(TileSpriteManager.OnMainCamera()!.stones[index], stone.spriteRenderer!.Sprite);
        // The comparison above would also hold for two nulls, so this makes sure that there is a
        // picture at all.
        Assert.NotNull(stone.spriteRenderer!.Sprite);
    }

    [Theory]
    [InlineData((int)Constants.ITEM_ID.STONE_MAGIC_PILLAR, false)]
    [InlineData((int)Constants.ITEM_ID.STONE_HEAT, true)]
    [InlineData((int)Constants.ITEM_ID.STONE_PYRO_BOMB, true)]
    public void A_used_stone_flies_to_its_target_spins_and_shrinks_away_but_the_pillar_stays_whole(int id, bool shrinks)
    {
        using var f = new BoardFixture();
        var stone = (Stone)ItemManager.OnMainCamera()!.getNewItem(id)!;
        var target = f.Cell(8).Transform.Position;
        stone.useOnBoard(target);
        // The flight must be over within 0.3 s; the 0.6 s that follow leave time for the spin and
        // the shrinking.
        f.Host.RunFor(0.3f);
        Assert.Equal(target.X, stone.Transform.Position.X, 3);
        Assert.Equal(target.Y, stone.Transform.Position.Y, 3);
        f.Host.RunFor(0.6f);
        Assert.Equal(shrinks ? 0f : 1f, stone.Transform.LocalScale.X, 3);
        Assert.Equal(!shrinks, stone.staysAfterUse);
    }

    /// <summary>
    /// Cells are numbered line by line from 0: on the 5 x 5 GOLD board the listed cells are the
    /// four corners and the middle, 12. IRON starts without boxes.
    /// </summary>
    [Theory]
    [InlineData(Constants.LEAGUE_ID.IRON, 4, 5, new int[0])]
    [InlineData(Constants.LEAGUE_ID.GOLD, 5, 5, new[] { 24, 4, 20, 0, 12 })]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 5, 6, new[] { 1, 6, 23, 28, 11, 4, 18, 25 })]
    public void A_fresh_tournament_board_starts_with_its_leagues_ice_boxes(Constants.LEAGUE_ID league, int lines, int columns, int[] cells)
    {
        using var f = new BoardFixture();
        var board = TournamentBoard(f, league);
        Assert.Equal(lines, board.numberOfLine);
        Assert.Equal(columns, board.numberOfColumn);
        var boxes = Enumerable.Range(0, board.numberOfSlots).Where(i => BoxOn(board.getSlot(i)) != null).ToArray();
        // The found boxes come in rising cell order, so the row's cells are sorted first; their
        // order in the row does not matter.
        Assert.Equal(cells.OrderBy(i => i), boxes);
        foreach (var i in cells)
        {
            var box = BoxOn(board.getSlot(i))!;
            Assert.Equal(i, box.spriteRenderer!.SortingOrder);
            // Either type is accepted, so the test does not depend on which one a box gets.
            Assert.True(box.type is Constants.BOX_TYPE.EMPTY or Constants.BOX_TYPE.REGULAR);
            Assert.False(board.getSlot(i).isFrozen());
        }
    }

    [Fact]
    public void A_tournament_box_holds_the_heros_bonus_when_the_tournament_says_so_with_the_hobbits_look_for_him()
    {
        using var f = new BoardFixture();
        try
        {
            // Both hooks must be set before the board is built, because its boxes settle their
            // type while it starts.
            Box.boxBoosterFires = () => true;
            Box.supportingHeroId = () => Constants.BOSS_HOBBIT;
            var board = TournamentBoard(f, Constants.LEAGUE_ID.GOLD);
            var box = BoxOn(board.getSlot(12))!;
            Assert.Equal(Constants.BOX_TYPE.SCROLL, box.type);
            Assert.Same(box.sausageSprite, box.spriteRenderer!.Sprite);
            Box.supportingHeroId = () => 2;
            // A second Init with the same type picks the sprite anew from the current hero, so
            // only the look changes.
            box.Init(Constants.BOX_TYPE.SCROLL);
            Assert.Same(box.scrollSprite, box.spriteRenderer!.Sprite);
        }
        finally
        {
            // Left in place, these hooks would also act on boxes made by later tests.
            Box.boxBoosterFires = null;
            Box.supportingHeroId = null;
        }
    }

    [Fact]
    public void A_box_restored_as_empty_shows_the_empty_look_and_breaks_into_nothing()
    {
        using var f = new BoardFixture();
        var save = new BoardSave(f.Board.numberOfSlots);
        save.elements[7] = JSONNode.Parse("{\"box\":\"1\",\"type\":\"0\"}");
        f.Board.restore(save);
        var box = BoxOn(f.Cell(7))!;
        Assert.Equal(Constants.BOX_TYPE.EMPTY, box.type);
        Assert.Same(box.emptySprite, box.spriteRenderer!.Sprite);
        // Writing the box out again must give the two values it was restored from, so that an
        // empty box survives another save.
        var node = Board.itemNode(box.Transform);
        Assert.Equal((1, 0), (node["box"].AsInt, node["type"].AsInt));
        Assert.False(box.particle!.SceneObject.ActiveSelf);
        // Defrosting the cell is what breaks the box; its particles start at once, but the cell is
        // free only after the break has run.
        f.Board.defroze(f.Cell(7));
        Assert.True(box.particle!.SceneObject.ActiveSelf);
        f.Host.RunFor(1.2f);
        Assert.True(f.Cell(7).isEmpty());
    }

    /// <summary>
    /// Each row is the smaller of the combo and the league's limit, which is 1 for IRON, 2 for GOLD
    /// and 3 for NETHERIUM: GOLD with a combo of 5 gives 2, NETHERIUM with a combo of 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(Constants.LEAGUE_ID.IRON, 1, 1)]
    [InlineData(Constants.LEAGUE_ID.IRON, 5, 1)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 5, 2)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 1, 1)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 5, 3)]
    public void After_a_clearing_at_most_league_plus_one_boxes_fall_and_never_more_than_the_combo(Constants.LEAGUE_ID league, int combo, int boxes) =>
        Assert.Equal(boxes, Board.boxCountAfterClearing(league, combo));

    [Fact]
    public void Boxes_fall_onto_the_first_cleared_cells_after_the_delay_and_put_their_fires_out_as_they_land()
    {
        using var f = new BoardFixture();
        var cleared = new List<Slot> { f.Cell(20), f.Cell(3), f.Cell(11), f.Cell(27), f.Cell(8) };
        foreach (var s in cleared) s.setBurn(30, false);
        // A cell that took an item meanwhile is passed over for the next.
        f.Cell(3).setBurn(0, false);
        var mineral = f.Put(3, 2);
        // Cells are taken in list order: 20, then 3 is skipped for its mineral, then 11 and 27.
        // That makes three, so 8 gets no box and keeps its fire.
        f.Board.startCreateBoxes(cleared, 3);
        f.Host.RunFor(Board.BOX_DROP_DELAY - 0.1f);
        Assert.All(cleared, s => Assert.Null(BoxOn(s)));
        f.Host.RunFor(0.2f);
        Assert.NotNull(BoxOn(f.Cell(20)));
        Assert.NotNull(BoxOn(f.Cell(11)));
        Assert.NotNull(BoxOn(f.Cell(27)));
        Assert.Null(BoxOn(f.Cell(8)));
        Assert.Same(mineral.Transform, f.Cell(3).getElement());
        Assert.Equal(20, BoxOn(f.Cell(20))!.spriteRenderer!.SortingOrder);
        // The box already belongs to the cell while still in the air; the fire goes out only after
        // BOX_TOUCH_DELAY.
        Assert.True(f.Cell(20).isBurnt());
        f.Host.RunFor(Board.BOX_TOUCH_DELAY);
        Assert.False(f.Cell(20).isBurnt() || f.Cell(11).isBurnt() || f.Cell(27).isBurnt());
        Assert.True(f.Cell(8).isBurnt());
        f.Host.RunFor(Board.BOX_FALL_TIME);
        var p = f.Cell(27).Transform.Position;
        Assert.Equal(p.Y, BoxOn(f.Cell(27))!.Transform.Position.Y, 3);
    }

    /// <summary>A tournament board of a league, built beside the day board as the tournament screen builds its own.</summary>
    internal static Board TournamentBoard(BoardFixture f, Constants.LEAGUE_ID league)
    {
        // The game's flag and league must be set before the board starts, since it takes its size
        // and boxes from them.
        f.Game.tournamentActive = true;
        f.Game.league = league;
        var obj = new SceneObject(f.Host.World, "TournamentBoard");
        // Kept inactive while the templates and the gun are filled in, so the board does not start
        // without them.
        obj.SetActive(false);
        var board = obj.AddComponent<Board>();
        board.SlotTemplate = f.Board.SlotTemplate;
        board.gemTemplate = f.Board.gemTemplate;
        board.mineralGun = f.Gun;
        obj.SetActive(true);
        f.Host.RunFor(0.1f);
        return board;
    }

    internal static Box? BoxOn(Slot s) => s.getElement()?.SceneObject.GetComponent<Box>();
}
