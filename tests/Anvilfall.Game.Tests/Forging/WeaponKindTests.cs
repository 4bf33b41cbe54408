/*
 * Checks the table of weapon kinds: which part image each mold of a forged weapon draws, and
 * whether the table agrees with the forging rules and the sprite arrays. assignParts turns three
 * mold types in cell order into three part indexes, which are then looked up in the arrays of the
 * kind.
 */
namespace Anvilfall.Game.Tests.Forging;

public class WeaponKindTests
{
    private const short B = 0, H = 1, P = 2;

    public static TheoryData<int, short[], string[]> Roles => new()
    {
        // kind, mold types in cell order, the part array each cell draws
        { 9, new[] { B, H, B }, new[] { "swords_blade1", "swords_handle", "swords_blade2" } },
        { 9, new[] { H, B, B }, new[] { "swords_handle", "swords_blade1", "swords_blade2" } },
        { 0, new[] { P, P, B }, new[] { "armor_plate1", "armor_plate2", "armor_blade" } },
        { 1, new[] { H, B, H }, new[] { "spear_handle1", "spear_blade", "spear_handle2" } },
        { 4, new[] { H, H, P }, new[] { "shovel_handle1", "shovel_handle2", "shovel_plate" } },
        { 5, new[] { P, H, P }, new[] { "mace_plate1", "mace_handle", "mace_plate2" } },
        { 7, new[] { B, P, B }, new[] { "shieldBlade_blade1", "shieldBlade_plate", "shieldBlade_blade2" } },
        { 3, new[] { P, B, H }, new[] { "axe_plate", "axe_blade", "axe_handle" } },
        { 3, new[] { H, P, B }, new[] { "axe_handle", "axe_plate", "axe_blade" } },
        { 6, new[] { B, B, B }, new[] { "claw_blade1", "claw_blade2", "claw_blade3" } },
        { 8, new[] { P, P, P }, new[] { "shield_plate1", "shield_plate2", "shield_plate3" } },
        { 2, new[] { H, H, H }, new[] { "stick_handle1", "stick_handle2", "stick_handle3" } },
    };

    /// <summary>
    /// Molds of the same type take their numbered parts in cell order. For kind 9, handle, blade,
    /// blade gives handle, blade1, blade2: the first blade met is blade1 wherever it lies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roles))]
    public void Each_mold_draws_the_part_of_its_role(int kind, short[] types, string[] arrays)
    {
        var parts = WeaponKinds.assignParts(kind, types[0], types[1], types[2]);
        var info = WeaponKinds.Of(kind);
        Assert.Equal(arrays, parts.Select(p => info.arrays[p]));
        // The indexes must be a permutation of 0, 1 and 2, so no part is drawn twice or left out.
        Assert.Equal(new[] { 0, 1, 2 }, parts.OrderBy(p => p));
    }

    [Fact]
    public void The_forging_key_of_each_kinds_part_types_gives_that_kind()
    {
        foreach (var info in WeaponKinds.ALL)
        {
            // Ties two tables together: a kind whose partTypes were changed alone would be forged
            // as something else.
            Assert.Equal(info.id, ForgeShapes.kindOfTypes(info.partTypes[0], info.partTypes[1], info.partTypes[2]));
            Assert.Equal(new[] { 0, 1, 2 }, info.layers.OrderBy(l => l));
            Assert.All(info.arrays, a => Assert.Contains(a, WeaponSO.ArrayNames));
        }
        // Ten kinds with three arrays each make 30 only if no two kinds share an array.
        Assert.Equal(30, WeaponKinds.ALL.SelectMany(k => k.arrays).Distinct().Count());
        Assert.Equal(30, WeaponSO.ArrayNames.Count());
        // A number outside the table falls back to kind 2 and does not throw.
        Assert.Same(WeaponKinds.Of(2), WeaponKinds.Of(42));
    }
}
