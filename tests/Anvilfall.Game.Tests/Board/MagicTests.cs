/*
 * Checks how special cell states spread over the board: magic dealt by reinitMagicSlot, fire from
 * the pyro bomb, magic from the pillar, and the tournament layouts and weapon clearing. Tests
 * build a BoardFixture, put cells into a known state through setMagic, setFreeze, setBurn or Put,
 * call one board method directly and then count cells. The magician skill level lives in the
 * Blacksmith singleton, so it has to be set before the deal that reads it. Where a result arrives
 * over time, such as stones leaving or boxes dropping, the host is run before the assertion.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>The magic cells' deal, the pyro bomb, the magic pillar, the board's worth and a tournament clearing.</summary>
public class MagicTests
{
    private static int MagicCount(BoardFixture f) => f.Board.slots.Count(s => s.isMagic());

    /// <summary>
    /// Puts the stone on the cell as its element and does no more; a test that wants magic around
    /// it calls placeMagicPillar itself.
    /// </summary>
    private static Stone Pillar(BoardFixture f, int cell)
    {
        var stone = (Stone)ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.STONE_MAGIC_PILLAR)!;
        f.Cell(cell).addElementDirect(stone.Transform);
        return stone;
    }

    /// <summary>
    /// The level is a target, not an amount to add. Starting from three magic cells, level 2
    /// without clearing stays at 3 because the target is already passed, while level 2 with
    /// clearing drops to 0 and is dealt back up to 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 3)]
    [InlineData(2, false, 3)]
    [InlineData(3, true, 3)]
    [InlineData(2, true, 2)]
    public void A_deal_clears_or_keeps_the_magic_cells_then_tops_them_up_to_the_magician_level(int level, bool reinit, int expected)
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, level);
        foreach (var i in new[] { 0, 7, 29 }) f.Cell(i).setMagic(true);
        f.Board.reinitMagicSlot(reinit);
        Assert.Equal(expected, MagicCount(f));
        // A count of 3 could also come from a clearing followed by a fresh deal, so the kept case
        // checks that the very same cells are still magic.
        if (!reinit) Assert.True(f.Cell(0).isMagic() && f.Cell(7).isMagic() && f.Cell(29).isMagic());
    }

    [Fact]
    public void Magic_is_dealt_only_on_free_cells_and_the_pillars_leave_with_the_deal()
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 3);
        // Everything taken but four cells: one holds a pillar, three are free.
        for (var i = 0; i < f.Board.getNumberOfSlots(); i++)
        {
            // Cells 3, 11 and 20 stay free. Of the rest, 16 gets the pillar, the other even ones a
            // mineral and the odd ones frost, so both kinds of unusable cell are covered.
            if (i is 3 or 11 or 20) continue;
            if (i == 16) Pillar(f, i);
            else if (i % 2 == 0) f.Put(i, 1);
            else f.Cell(i).setFreeze(true);
        }
        f.Board.reinitMagicSlot();
        f.Host.RunFor(0.2f);
        // The pillar goes before the deal, so its cell is free to take magic too.
        Assert.True(f.Cell(16).isEmpty());
        Assert.Equal(3, MagicCount(f));
        // Three magic cells go to four candidates and which ones are chosen is left open, so the
        // test checks membership and not exact cells.
        Assert.All(f.Board.slots.Where(s => s.isMagic()), s => Assert.Contains((int)s.index, new[] { 3, 11, 16, 20 }));
        Assert.DoesNotContain(f.Host.World.Objects, o => o.GetComponent<Stone>() != null && !o.IsDestroyed);
    }

    [Fact]
    public void A_deal_with_fewer_free_cells_than_missing_gives_what_it_can_and_ends()
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 3);
        for (var i = 0; i < f.Board.getNumberOfSlots(); i++)
            if (i != 5) f.Cell(i).setFreeze(true);
        f.Board.reinitMagicSlot(true);
        Assert.Equal(new[] { 5 }, f.Board.slots.Where(s => s.isMagic()).Select(s => (int)s.index).ToArray());
        // Cell 5 is now frozen too, so two more magic cells are wanted and no cell can take them.
        // The call must still return, and freezing a cell does not take away the magic it has.
        foreach (var s in f.Board.slots) s.setFreeze(true);
        f.Board.reinitMagicSlot(false);
        Assert.Equal(1, MagicCount(f));
    }

    [Fact]
    public void A_new_day_deals_the_magic_cells_afresh()
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 2);
        // Three cells against a level of 2: a new day that merely topped up would leave 3, so the
        // expected 2 proves that the old magic was cleared first.
        f.Cell(0).setMagic(true);
        f.Cell(1).setMagic(true);
        f.Cell(2).setMagic(true);
        // The board alone has no customers' figures to send in.
        using var noFigures = Log.Expect(LogLevel.Warning, "No figure for customer");
        f.Session.startNewSession(2);
        Assert.Equal(2, MagicCount(f));
    }

    [Fact]
    public void A_pyro_bomb_in_a_corner_burns_five_four_and_three_turns_and_spares_what_burns_already()
    {
        using var f = new BoardFixture();
        // Cell 0 is the top-left corner: 1 and 6 its direct neighbours, 7 its one diagonal.
        f.Cell(1).setBurn(20, false);
        f.Board.placePyroBomb(f.Cell(0));
        Assert.Equal((5, 20, 4, 3), (f.Cell(0).getBurnTurn(), f.Cell(1).getBurnTurn(), f.Cell(6).getBurnTurn(), f.Cell(7).getBurnTurn()));
        Assert.Equal(4, f.Board.slots.Count(s => s.isBurnt()));
    }

    [Fact]
    public void A_pyro_bomb_in_the_middle_shortens_its_own_cells_fire_and_thaws_what_catches()
    {
        using var f = new BoardFixture();
        var centre = f.Cell(2, 2);
        // The bomb's own cell follows another rule than its neighbours: its 40 turns are
        // overwritten with 5. The frozen cell to the right gets the ordinary 4 turns and loses its
        // frost. One centre, four direct and four diagonal cells make the 9 counted below.
        centre.setBurn(40, false);
        f.Cell(2, 3).setFreeze(true);
        f.Board.placePyroBomb(centre);
        Assert.Equal(5, centre.getBurnTurn());
        foreach (var (l, c) in new[] { (1, 2), (2, 1), (2, 3), (3, 2) }) Assert.Equal(4, f.Cell(l, c).getBurnTurn());
        foreach (var (l, c) in new[] { (1, 1), (1, 3), (3, 1), (3, 3) }) Assert.Equal(3, f.Cell(l, c).getBurnTurn());
        Assert.Equal(9, f.Board.slots.Count(s => s.isBurnt()));
        Assert.False(f.Cell(2, 3).isFrozen());
    }

    [Fact]
    public void A_pillar_makes_its_four_neighbours_magic_whatever_they_hold_but_not_its_own_cell()
    {
        using var f = new BoardFixture();
        var held = f.Put(f.Board.getSlot(1, 2).index, 2);
        f.Cell(1, 2).setFreeze(true);
        f.Cell(3, 2).setBurn(10, false);
        f.Board.placeMagicPillar(f.Cell(2, 2));
        foreach (var (l, c) in new[] { (1, 2), (2, 1), (2, 3), (3, 2) }) Assert.True(f.Cell(l, c).isMagic());
        Assert.False(f.Cell(2, 2).isMagic());
        Assert.Equal(4, MagicCount(f));
        // The magic marks the cell and leaves the mineral already lying there unchanged.
        Assert.Equal(0, held.mMagic);
    }

    [Fact]
    public void Pillar_magic_stays_through_a_deal_that_keeps_the_magic_and_counts_toward_it()
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 2);
        // A pillar in corner 0 has two direct neighbours, 1 and 6. Their magic already meets level
        // 2, so the deal adds nothing, yet the pillar itself is still removed.
        Pillar(f, 0);
        f.Board.placeMagicPillar(f.Cell(0));
        f.Board.reinitMagicSlot(false);
        Assert.True(f.Cell(1).isMagic() && f.Cell(6).isMagic());
        Assert.Equal(2, MagicCount(f));
        Assert.True(f.Cell(0).isEmpty());
    }

    [Fact]
    public void The_boards_worth_is_the_sell_price_of_its_items_and_molds_and_weapons_count_nothing()
    {
        using var f = new BoardFixture();
        Assert.Equal(0, f.Board.getValueOfAllElements());
        var items = ItemManager.OnMainCamera()!;
        // Put takes the mineral's nature, while the price table is keyed by item id, one lower:
        // natures 1 and 3 are priced as rows 0 and 2.
        f.Put(0, 1);
        f.Put(1, 3);
        var mold = items.getNewItem((int)Constants.ITEM_ID.MOLD_BLADE)!;
        f.Cell(2).addElementDirect(mold.Transform);
        var weapon = Weapon.createWeapon(9, 2, 2, 2)!;
        f.Cell(3).addElementDirect(weapon.Transform);
        int Price(int id) => int.Parse(ItemsDataBase.Instance.getRow(id)![ItemsDataBase.SELL_PRICE_CELL], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Price(0) + Price(2), f.Board.getValueOfAllElements());
    }

    /// <summary>
    /// Boxes land in cells the weapons have freed, so no row expects more boxes than weapons; a
    /// combo of 0 drops none.
    /// </summary>
    [Theory]
    [InlineData(Constants.LEAGUE_ID.GOLD, 3, 4, 2)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 1, 3, 1)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 3, 0, 0)]
    [InlineData(Constants.LEAGUE_ID.IRON, 2, 5, 1)]
    public void A_clearing_removes_the_weapons_returns_their_prices_and_drops_boxes_into_freed_cells(
        Constants.LEAGUE_ID league, int weapons, int combo, int boxes)
    {
        using var f = new BoardFixture();
        var board = StonesAndBoxesTests.TournamentBoard(f, league);
        f.Host.RunFor(0.5f);
        // A tournament board starts with boxes of its own, so the drop is measured as a difference
        // from this count.
        var before = board.getAllBoxes();
        // Line 3 holds no starting box in any league.
        var cells = new[] { 1, 2, 3 }.Take(weapons).Select(c => (int)board.getSlot(3, c).index).ToArray();
        var sum = 0;
        foreach (var c in cells)
        {
            var w = Weapon.createWeapon(9, 3, 3, 3)!;
            w.damage = (short)(10 + c);
            board.getSlot(c).addElementDirect(w.Transform);
            // The price is read while the weapon still exists, after its damage is set, since the
            // clearing takes it off the board.
            sum += w.getPrice();
        }
        Assert.Equal(sum, board.deleteAllWeaponOnBoardAndGetPrice(combo));
        Assert.All(cells, c => Assert.Null(board.getSlot(c).getWeapon()));
        // The sum is returned and the cells are emptied at once, but the boxes come only after
        // BOX_DROP_DELAY, hence the wait before counting.
        f.Host.RunFor(Board.BOX_DROP_DELAY + 1.5f);
        Assert.Equal(before + boxes, board.getAllBoxes());
        // Together with the total above, this shows that the new boxes fell into freed cells and
        // nowhere else.
        Assert.Equal(boxes, cells.Count(c => StonesAndBoxesTests.BoxOn(board.getSlot(c)) != null));
        Assert.DoesNotContain(f.Host.World.Objects, o => o.GetComponent<Weapon>() != null && !o.IsDestroyed && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_layouts_freeze_and_burn_the_border_and_put_minerals_in_the_corners()
    {
        using var f = new BoardFixture();
        f.Board.freezeForTournament();
        // The border of five lines of six cells is 30 less the inner 12, which makes 18.
        Assert.Equal(18, f.Board.slots.Count(s => s.isFrozen()));
        Assert.False(f.Cell(1, 1).isFrozen());
        f.Board.defreezeAllSlots();

        f.Board.placeMineralForTournamentGold();
        f.Host.RunFor(0.5f);
        foreach (var (l, c) in new[] { (0, 0), (4, 4), (0, 4), (4, 0) })
            Assert.True(f.Cell(l, c).isFrozen() && f.Cell(l, c).getMineral()!.getNature() is >= 1 and <= 4);
        Assert.True(f.Cell(2, 2).isMineral() && !f.Cell(2, 2).isFrozen());

        // Runs on the board the gold layout has left, so the frozen mineral in cell (0, 0) also
        // shows that burning a cell thaws it.
        f.Board.burnForTournament();
        Assert.Equal(18, f.Board.slots.Count(s => s.getBurnTurn() == Board.BORDER_BURN_TURNS));
        Assert.False(f.Cell(0, 0).isFrozen());
    }
}
