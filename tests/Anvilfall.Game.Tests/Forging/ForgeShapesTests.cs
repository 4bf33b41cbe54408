/*
 * Checks the forging rules without a board: which three-cell shapes exist around a new part, how a
 * plan hands out cells to weapons and bonus, and how combos and weapon kinds are worked out. Plan
 * runs ForgePlan on cell names instead of slots, with a list of twelve neighbours whose order must
 * match the indexes used by the shape table. A plan lists the freed cells with P first, lands its
 * weapons on them in that order, then turns to the spare cells, and the bonus takes the next cell
 * left over.
 */
namespace Anvilfall.Game.Tests.Forging;

public class ForgeShapesTests
{
    // Cells are named by their neighbourhood entry; "P" is the new part.
    private static readonly string[] Names =
        { "UU", "UL", "U", "UR", "LL", "L", "R", "RR", "DL", "D", "DR", "DD" };

    /// <summary>
    /// A neighbour outside the board keeps its place in the list as null; dropping it would shift
    /// the later entries and make the shape indexes point at wrong cells.
    /// </summary>
    private static string?[] Neighbourhood(params string[] offBoard) =>
        Names.Select(n => offBoard.Contains(n) ? null : n).ToArray();

    /// <summary>
    /// P always counts as a part, so callers list only the parts around it. Without spares, a plan
    /// has nothing but its freed cells to use.
    /// </summary>
    private static ForgePlan<string> Plan(string[] parts, IEnumerable<string>? spares = null, string[]? offBoard = null) =>
        ForgePlan<string>.make("P", Neighbourhood(offBoard ?? Array.Empty<string>()), c => c == "P" || parts.Contains(c), spares);

    /// <summary>
    /// The order of the two names matters: the cells are freed as P, second, third, and as the
    /// single weapon takes P, the bonus goes to the second.
    /// </summary>
    [Theory]
    [InlineData(1, "UL", "U")]
    [InlineData(2, "UR", "U")]
    [InlineData(3, "UU", "U")]
    [InlineData(4, "L", "U")]
    [InlineData(5, "R", "U")]
    [InlineData(6, "D", "U")]
    [InlineData(7, "UL", "L")]
    [InlineData(8, "LL", "L")]
    [InlineData(9, "DL", "L")]
    [InlineData(10, "R", "L")]
    [InlineData(11, "D", "L")]
    [InlineData(12, "DR", "R")]
    [InlineData(13, "UR", "R")]
    [InlineData(14, "RR", "R")]
    [InlineData(15, "D", "R")]
    [InlineData(16, "DD", "D")]
    [InlineData(17, "DL", "D")]
    [InlineData(18, "DR", "D")]
    public void Each_shape_forges_alone_frees_its_cells_in_order_and_drops_the_bonus_on_its_second_cell(int number, string second, string third)
    {
        var plan = Plan(new[] { second, third });

        Assert.Equal(number, ForgeShapes.findShapes(e => e == Array.IndexOf(Names, second) || e == Array.IndexOf(Names, third)).Single().number);
        Assert.Equal(("P", second, third), plan.weapons.Single());
        Assert.Equal(new[] { "P", second, third }, plan.freed);
        Assert.Equal("P", plan.landing.Single());
        Assert.Equal(second, plan.bonus);
    }

    [Fact]
    public void The_table_holds_the_eighteen_trominoes_through_P_each_once()
    {
        // Line and column offsets from P, in the same order as Names, because a shape's second and
        // third are indexes into this list.
        var offsets = new (int line, int col)[] { (-2, 0), (-1, -1), (-1, 0), (-1, 1), (0, -2), (0, -1), (0, 1), (0, 2), (1, -1), (1, 0), (1, 1), (2, 0) };
        bool Adjacent((int l, int c) a, (int l, int c) b) => Math.Abs(a.l - b.l) + Math.Abs(a.c - b.c) == 1;
        var seen = new HashSet<string>();
        foreach (var s in ForgeShapes.SHAPES)
        {
            var cells = new[] { (0, 0), offsets[s.second], offsets[s.third] };
            // Three grid cells are connected exactly when two of their pairs share a side. For
            // shape 1, P touches U and U touches UL, while P and UL meet only at a corner, which
            // makes 2.
            var links = (Adjacent(cells[0], cells[1]) ? 1 : 0) + (Adjacent(cells[0], cells[2]) ? 1 : 0) + (Adjacent(cells[1], cells[2]) ? 1 : 0);
            Assert.Equal(2, links);
            var inLine = cells.All(c => c.Item1 == 0) || cells.All(c => c.Item2 == 0);
            Assert.Equal(inLine, s.straight);
            // The indexes are sorted first, so the same pair listed the other way round would be
            // caught as a duplicate.
            Assert.True(seen.Add(string.Join(",", new[] { s.second, s.third }.OrderBy(x => x))));
        }
        Assert.Equal(6, ForgeShapes.SHAPES.Count(s => s.straight));
        Assert.Equal(Enumerable.Range(1, 18), ForgeShapes.SHAPES.Select(s => s.number));
    }

    public static TheoryData<string[], int[], string[], string?, int> Combos => new()
    {
        // parts around P, shapes forged, freed cells in order, bonus cell, combo score
        { new[] { "U", "UL", "L" }, new[] { 1, 4, 7 }, new[] { "P", "UL", "U", "L" }, "L", 500 },
        { new[] { "L", "R" }, new[] { 10 }, new[] { "P", "R", "L" }, "R", 0 },
        { new[] { "U", "UU", "D" }, new[] { 3, 6 }, new[] { "P", "UU", "U", "D" }, "U", 100 },
        { new[] { "L", "LL", "R", "RR" }, new[] { 8, 10, 14 }, new[] { "P", "LL", "L", "R", "RR" }, "R", 500 },
        { new[] { "D", "DL", "DR", "DD" }, new[] { 16, 17, 18 }, new[] { "P", "DD", "D", "DL", "DR" }, "DL", 500 },
        // two parts that make no shape with P: nothing happens
        { new[] { "UL", "DR" }, Array.Empty<int>(), Array.Empty<string>(), null, 0 },
        { new[] { "U" }, Array.Empty<int>(), Array.Empty<string>(), null, 0 },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void Dense_parts_forge_every_shape_at_once_and_each_weapon_lands_on_its_freed_cell(
        string[] parts, int[] shapes, string[] freed, string? bonus, int score)
    {
        var plan = Plan(parts);

        Assert.Equal(shapes.Length, plan.Count);
        Assert.Equal(freed, plan.freed);
        Assert.Equal(freed.Take(shapes.Length), plan.landing);
        Assert.Equal(bonus, plan.bonus);
        Assert.Equal(score, ForgeShapes.comboScore(plan.Count));
        Assert.All(plan.weapons, w => Assert.Equal("P", w.first));
    }

    [Fact]
    public void Combo_of_three_shows_at_3_s_in_size_60()
    {
        var plan = Plan(new[] { "U", "UL", "L" });
        Assert.Equal(3.0f, ForgeShapes.appearDelay(plan.Count - 1));
        Assert.Equal(60, ForgeShapes.comboFontSize(plan.Count));
        Assert.Equal(new[] { 0f, 1.5f, 3.0f }, Enumerable.Range(0, 3).Select(ForgeShapes.appearDelay));
    }

    /// <summary>
    /// One weapon is no combo and scores 0; beyond six the score stays at 10000.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 100)]
    [InlineData(3, 500)]
    [InlineData(4, 1000)]
    [InlineData(5, 5000)]
    [InlineData(6, 10000)]
    [InlineData(9, 10000)]
    public void Combo_scores(int weapons, int score) => Assert.Equal(score, ForgeShapes.comboScore(weapons));

    [Fact]
    public void Parts_on_all_four_sides_forge_six_weapons_from_five_cells_and_the_sixth_takes_a_spare_cell()
    {
        var parts = new[] { "U", "L", "R", "D" };

        // The spare "L" is also a freed cell and already taken by a weapon, so it has to be
        // skipped. The sixth weapon goes to X1 and the bonus to X2.
        var withSpares = Plan(parts, new[] { "L", "X1", "X2" });
        Assert.Equal(new[] { 4, 5, 6, 10, 11, 15 }.Length, withSpares.shapesFound);
        Assert.Equal(6, withSpares.Count);
        Assert.Equal(new[] { "P", "L", "U", "R", "D", "X1" }, withSpares.landing);
        Assert.Equal("X2", withSpares.bonus);

        // Six shapes are found but only five cells are available, so the sixth weapon is dropped
        // and nothing is left for the bonus.
        var cramped = Plan(parts);
        Assert.Equal(5, cramped.Count);
        Assert.Equal(new[] { "P", "L", "U", "R", "D" }, cramped.freed);
        Assert.Equal(cramped.freed, cramped.landing);
        Assert.Null(cramped.bonus);
    }

    [Fact]
    public void Five_weapons_filling_every_freed_cell_send_the_bonus_to_a_spare_cell_or_give_none()
    {
        // These parts form shapes 1, 4, 6, 7 and 11: five weapons for the five freed cells, so a
        // bonus is possible only with a spare.
        var parts = new[] { "U", "L", "UL", "D" };
        Assert.Equal(5, Plan(parts).Count);
        Assert.Null(Plan(parts).bonus);
        Assert.Equal("X", Plan(parts, new[] { "X" }).bonus);
    }

    [Fact]
    public void Cells_off_the_board_forge_nothing()
    {
        // UU is named as a part, but its entry is null. That leaves only U beside P, which is too
        // few for a shape.
        var plan = Plan(new[] { "U", "UU" }, offBoard: new[] { "UU" });
        Assert.Equal(0, plan.Count);
        Assert.Empty(plan.freed);
    }

    /// <summary>
    /// A blade (0) adds 1 to the key, a handle (1) adds 10 and a plate (2) adds 100, so the key
    /// counts each type and ignores their order. For example 1, 2, 1 gives 10 + 100 + 10 = 120, and
    /// both orders in the axe rows give 111.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3, Constants.WEAPON_ID.CLAW)]
    [InlineData(1, 0, 0, 12, Constants.WEAPON_ID.SWORD)]
    [InlineData(0, 1, 1, 21, Constants.WEAPON_ID.SPEAR)]
    [InlineData(1, 1, 1, 30, Constants.WEAPON_ID.STICK)]
    [InlineData(0, 2, 0, 102, Constants.WEAPON_ID.SHIELDBLADE)]
    [InlineData(1, 2, 1, 120, Constants.WEAPON_ID.SHOVEL)]
    [InlineData(2, 0, 2, 201, Constants.WEAPON_ID.ARMOR)]
    [InlineData(2, 2, 1, 210, Constants.WEAPON_ID.MACE)]
    [InlineData(2, 2, 2, 300, Constants.WEAPON_ID.SHIELD)]
    [InlineData(2, 1, 0, 111, Constants.WEAPON_ID.AXE)]
    [InlineData(0, 2, 1, 111, Constants.WEAPON_ID.AXE)]
    public void Three_mold_types_make_a_kind_by_their_key(int t1, int t2, int t3, int key, Constants.WEAPON_ID kind)
    {
        Assert.Equal(key, ForgeShapes.kindKey(t1, t2, t3));
        Assert.Equal(kind, ForgeShapes.kindOfTypes(t1, t2, t3));
    }
}
