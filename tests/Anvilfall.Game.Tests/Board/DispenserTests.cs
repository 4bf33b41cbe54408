/*
 * Checks how SlotMolds fills its three places and what its items do when dragged to the board.
 * Molds come from listOfWaitingMolds, which fillListOfMolds refills one cycle at a time; init
 * deals or restores the three places, and generateNewMold moves them forward and adds one at the
 * back. Index 0 is the front place, the one dragged from, and index 2 the back. Tests overwrite
 * the waiting list before dealing so that the outcome does not depend on what the fixture's own
 * setup dealt.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class DispenserTests
{
    /// <summary>
    /// One list mixes two kinds of id: 0 to 3 are mold types, larger values such as 10 and 14 are
    /// stones.
    /// </summary>
    private static int[] Types(SlotMolds molds) => molds.getSavedIds();

    [Theory]
    [InlineData(false, 0, new short[] { 0, 1 })]
    [InlineData(true, 0, new short[] { 0, 1, 2 })]
    public void A_cycle_deals_blade_and_handle_and_the_plate_once_the_tutorial_is_done(bool tutorial, int jeweler, short[] expected)
    {
        using var f = new BoardFixture(tutorialDone: tutorial);
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.JEWELER, jeweler);
        f.Molds.listOfWaitingMolds = new List<short>();
        f.Molds.fillListOfMolds();
        // Sorted before comparing, so the test fixes which types a cycle holds but not their
        // order.
        Assert.Equal(expected, f.Molds.listOfWaitingMolds.OrderBy(t => t));
    }

    [Fact]
    public void With_the_jeweller_a_gem_mold_joins_about_one_cycle_in_three_and_never_twice()
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.JEWELER, 1);
        var withGem = 0;
        const int cycles = 600;
        for (var i = 0; i < cycles; i++)
        {
            f.Molds.listOfWaitingMolds = new List<short>();
            f.Molds.fillListOfMolds();
            var list = f.Molds.listOfWaitingMolds;
            // No type may occur twice in a cycle, the gem mold included.
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.Subset(new HashSet<short> { 0, 1, 2, 3 }, list.ToHashSet());
            if (list.Contains(Constants.MOLT_GEM_ID)) withGem++;
        }
        // 600 cycles should give about 200 gem molds, and 140 to 260 is accepted. That is roughly
        // five standard deviations each way, so a random failure is very unlikely.
        Assert.InRange(withGem, cycles / 3 - 60, cycles / 3 + 60);
    }

    [Fact]
    public void Three_deals_into_an_empty_dispenser_bring_the_first_mold_dealt_to_the_front()
    {
        using var f = new BoardFixture();
        f.Molds.listOfWaitingMolds = new List<short> { 2, 0, 1, 0 };
        f.Molds.init();
        // The first three entries, 2, 0 and 1, are dealt in order with the first at the front,
        // leaving one 0 waiting. The next deal pushes the 2 out and brings that 0 in at the back.
        Assert.Equal(new[] { 2, 0, 1 }, Types(f.Molds));
        Assert.Equal(new short[] { 0 }, f.Molds.listOfWaitingMolds);
        f.Molds.generateNewMold();
        Assert.Equal(new[] { 0, 1, 0 }, Types(f.Molds));
    }

    [Theory]
    [InlineData(new[] { 0, 2, 1 }, new[] { 0, 2, 1 })]
    [InlineData(new[] { 14, 3, 10 }, new[] { 14, 3, 10 })]
    [InlineData(new[] { 11, 0, 0 }, new[] { 11, 0, 0 })]
    public void Saved_items_come_back_in_their_places(int[] saved, int[] expected)
    {
        using var f = new BoardFixture();
        f.Molds.init(saved);
        // Gives the items time to reach the size of their place before the scale is compared.
        f.Host.RunFor(0.6f);
        Assert.Equal(expected, Types(f.Molds));
        for (var i = 0; i < 3; i++)
        {
            var item = f.Molds.getElements()[i]!;
            Assert.Equal(expected[i] <= 3, item is Molt);
            Assert.Equal(SlotMolds.placeScale(i), item.Transform.LocalScale.X, 3);
        }
    }

    /// <summary>
    /// In the first row 7 and 5 are replaced while the valid 1 must survive in its place; in the
    /// second row nothing is valid, so all three are new.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 5, 1 })]
    [InlineData(new[] { -1, 40, 99 })]
    public void A_saved_id_that_is_neither_a_mold_type_nor_a_dispenser_stone_gets_a_fresh_mold(int[] saved)
    {
        using var f = new BoardFixture();
        // Stocks the list so that the replacements have molds to draw from.
        f.Molds.listOfWaitingMolds = new List<short> { 2, 2, 2, 2 };
        f.Molds.init(saved);
        var items = f.Molds.getElements();
        for (var i = 0; i < 3; i++)
        {
            var mold = Assert.IsType<Molt>(items[i]);
            Assert.True(Molt.isMoldType(mold.getType()));
            if (Molt.isMoldType(saved[i])) Assert.Equal(saved[i], mold.getType());
        }
        Assert.NotNull(f.Molds.getCurrentMold());
    }

    [Fact]
    public void In_the_tournament_about_one_deal_in_ten_is_a_stone_and_leaves_the_waiting_list_alone()
    {
        using var f = new BoardFixture();
        f.Game.tournamentActive = true;
        var stones = 0;
        const int deals = 1000;
        for (var i = 0; i < deals; i++)
        {
            // Reset before each deal: a mold deal takes an entry, so a count still at four after a
            // stone proves that the list was not touched.
            f.Molds.listOfWaitingMolds = new List<short> { 1, 1, 1, 1 };
            f.Molds.generateNewMold();
            var back = f.Molds.getElements()[2]!;
            if (back is Molt) continue;
            stones++;
            Assert.Contains((int)back.getId(), new[] { 14, 10 });
            Assert.Equal(4, f.Molds.listOfWaitingMolds.Count);
        }
        // 1000 deals should give about 100 stones; 60 to 140 is accepted to absorb chance.
        Assert.InRange(stones, deals / 10 - 40, deals / 10 + 40);
        f.Game.tournamentActive = false;
    }

    [Theory]
    [InlineData((int)Constants.ITEM_ID.STONE_FROZE, "burning", true)]
    [InlineData((int)Constants.ITEM_ID.STONE_FROZE, "empty", true)]
    [InlineData((int)Constants.ITEM_ID.STONE_BLACKHOLE, "mineral", true)]
    [InlineData((int)Constants.ITEM_ID.STONE_BLACKHOLE, "empty", false)]
    [InlineData((int)Constants.ITEM_ID.STONE_PHILOSOPHER, "mineral", true)]
    [InlineData((int)Constants.ITEM_ID.STONE_PHILOSOPHER, "empty", false)]
    [InlineData((int)Constants.ITEM_ID.STONE_PHILOSOPHER, "netherium", false)]
    public void A_stone_from_the_dispenser_acts_on_the_cell_and_passes_a_turn_or_comes_back(int stone, string cell, bool used)
    {
        using var f = new BoardFixture(fusionSkill: false);
        // Plays one ordinary turn first. A refused stone must therefore leave the count at 1 and
        // that turn reversible, while a used one gives 2 and locks it.
        f.Launch(0);
        switch (cell)
        {
            case "burning": f.Cell(14).setBurn(8, true, false); break;
            case "mineral": f.Put(14, 2); break;
            case "netherium": f.Put(14, 6); break;
        }
        // The stone goes in the front place with molds behind it, so a mold at index 0 afterwards
        // means the stone was used and the row moved up.
        f.Molds.init(new[] { stone, 0, 1 });
        f.Host.RunFor(0.6f);
        f.DragMoldTo(14, settle: 0.6f);
        Assert.Equal(used ? 2 : 1, f.Session.nbTurn);
        Assert.Equal(used, f.Gun.isNotReversible);
        Assert.Equal(used, f.Molds.getElements()[0] is Molt);
        if (!used) return;
        switch (stone)
        {
            case (int)Constants.ITEM_ID.STONE_FROZE: Assert.False(f.Cell(14).isBurnt()); break;
            case (int)Constants.ITEM_ID.STONE_BLACKHOLE: Assert.True(f.Cell(14).isEmpty()); break;
            // The philosopher's stone raises the mineral by one, from 2 to 3; a nature 6 mineral
            // is refused.
            default: Assert.Equal(3, f.Cell(14).getMineralNature()); break;
        }
    }

    [Fact]
    public void The_cell_under_a_dragged_mold_is_looked_up_at_most_every_drag_delay()
    {
        using var f = new BoardFixture();
        f.Host.Press(BoardFixture.Pos(f.Molds.Transform.Position));
        var below = System.Numerics.Vector2.UnitY * Constants.DRAG_Y_DECAL;
        f.Host.DragTo(f.At(0) - below, 2);
        f.Host.RunFor(SlotMolds.dragDelay + 0.02f);
        Assert.Same(f.Cell(0), f.Game.getCurrentSlot());
        Assert.True(f.Board.cursor!.SceneObject.ActiveSelf);
        f.Host.DragTo(f.At(5) - below, 1);
        // The mold has already moved to cell 5, but the lookup is not due yet, so the game still
        // reports cell 0 until dragDelay has passed.
        Assert.Same(f.Cell(0), f.Game.getCurrentSlot());
        f.Host.RunFor(SlotMolds.dragDelay + 0.02f);
        Assert.Same(f.Cell(5), f.Game.getCurrentSlot());
        f.Host.Release();
        Assert.Null(f.Game.getCurrentSlot());
        Assert.False(f.Board.cursor.SceneObject.ActiveSelf);
    }
}
