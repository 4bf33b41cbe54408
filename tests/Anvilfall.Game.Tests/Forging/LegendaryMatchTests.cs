namespace Anvilfall.Game.Tests.Forging;

public class LegendaryMatchTests
{
    private const int Axe = 3, Shield = 8, Claw = 6, Sword = 9, Spear = 1;

    // Key of an axe of a blade in bronze, a handle in bronze and a plate in steel: 1 + 2 + 30.
    private const int AxeKey = 33;

    private static readonly LegendaryWeaponDataBase Recipes = new(TableFixtures.Table(
        "Claw\tBlade\tBlade\tBlade",
        "Axe\tBlade\tHandle\tPlate",
        "12\tBronze\tBronze\tAcier\t1\t2\t0\t0",
        "13\tBronze\tBronze\tAcier\t1\t2\t1\t0",
        "14\tOr\tOr\tOr\t0\t0\t2\t4",
        "15\tBronze\tBronze\tAcier\t0\t0\t0\t0",
        "Shield\tPlate\tPlate\tPlate",
        "32\tAcier\tAcier\tBronze\tx\t0\t0\t0",
        "33\tAcier\tAcier\tBronze\t0\t0\t0\t",
        "Sword\tBlade\tBlade\tHandle",
        "36\tAcier\tAcier\tBronze\t0\t1\t1\t3",
        "37\tAcier\tAcier\tBronze\t0\t1\t1\t0"));

    public static TheoryData<int, int, int, int, bool, int, int> Cases => new()
    {
        // kind, pattern key, gem, magic, day, season -> legendary id
        { Axe, AxeKey, 1, 2, true, 1, 12 },
        // the nearer line wins where two fit, so 13 only shows when 12 cannot
        { Axe, AxeKey, 1, 2, false, 3, 12 },
        // one gem point or one magic point off is no recipe (15 wants none of either)
        { Axe, AxeKey, 2, 2, true, 1, -1 },
        { Axe, AxeKey, 1, 3, true, 1, -1 },
        { Axe, AxeKey, 0, 0, true, 1, 15 },
        { Axe, AxeKey + 1, 1, 2, true, 1, -1 },
        // a night-only recipe in a winter-only season
        { Axe, 6000, 0, 0, false, 4, 14 },
        { Axe, 6000, 0, 0, true, 4, -1 },
        { Axe, 6000, 0, 0, false, 3, -1 },
        // a day recipe with a season: 36 in season 3 only, 37 any season
        { Sword, 20 + 1 + 1, 0, 1, true, 3, 36 },
        { Sword, 2 + 10 + 10, 0, 1, true, 2, 37 },
        { Sword, 22, 0, 1, false, 3, -1 },
        // a gem cell that is no number never passes for 0 points; an empty season is no season
        { Shield, 3 + 30 + 30, 0, 0, true, 1, -1 },
        // the kind has a header but no recipe; the spear has no header at all
        { Claw, 3, 0, 0, true, 1, -1 },
        { Spear, 5, 0, 0, true, 1, -1 },
        { 12, 3, 0, 0, true, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Match_by_kind_key_points_time_and_season(int kind, int key, int gem, int magic, bool day, int season, int id) =>
        Assert.Equal(id, Recipes.matchRecipe(kind, key, gem, magic, day, season));

    [Fact]
    public void The_key_decides_not_which_mold_had_which_nature()
    {
        // The recipe pairs blade-bronze, handle-bronze, plate-steel; a forged axe of plate-bronze, blade-steel and
        // handle-steel has key 3 + 10 + 20 = 33 as well.
        Assert.Equal(AxeKey, LegendaryWeaponDataBase.getPatternId("Blade", "Bronze", "Handle", "Bronze", "Plate", "Acier"));
        Assert.Equal(AxeKey, Weapon.patternKey(Constants.MOLT_PLATE_ID, 1, Constants.MOLT_BLADE_ID, 2, Constants.MOLT_HANDLE_ID, 2));
        Assert.Equal(12, Recipes.matchRecipe(Axe, AxeKey, 1, 2, true, 2));
    }

    [Fact]
    public void Unknown_names_count_as_a_blade_in_bronze()
    {
        Assert.Equal(3, LegendaryWeaponDataBase.getPatternId("Blade", "Bronze", "Blade", "Bronze", "Blade", "Bronze"));
        Assert.Equal(3, LegendaryWeaponDataBase.getPatternId("Spoon", "Tin", "", "", "Blade", "Bronze"));
        Assert.Equal(900000, LegendaryWeaponDataBase.getPatternId("Plate", "Netherium", "Plate", "Netherium", "Plate", "Netherium"));
    }

    [Fact]
    public void Every_shipped_recipe_is_reachable_and_found_by_its_own_weapon()
    {
        var shipped = new LegendaryWeaponDataBase(TableFixtures.Shipped(LegendaryWeaponDataBase.TABLE));
        var found = new HashSet<int>();
        string[]? header = null;
        var kind = -1;
        foreach (var (key, row) in shipped.legendaryWeaponsCarac)
        {
            if (LegendaryWeaponDataBase.isHeader(key))
            {
                header = row;
                kind = Array.IndexOf(Constants.WEAPONS_NAMES, key);
                Assert.True(kind >= 0, $"header {key}");
                // The header's molds make the header's own kind.
                var types = new[] { 1, 2, 3 }.Select(i => Constants.GET_MOLD_ID_FROM_NAME(row[i])).ToArray();
                Assert.Equal((Constants.WEAPON_ID)kind, ForgeShapes.kindOfTypes(types[0], types[1], types[2]));
                continue;
            }
            Assert.NotNull(header);
            var id = int.Parse(key);
            var patternKey = LegendaryWeaponDataBase.getPatternId(header![1], row[1], header[2], row[2], header[3], row[3]);
            var gem = int.Parse(row[4]);
            var magic = int.Parse(row[5]);
            var time = int.Parse(row[6]);
            var season = int.Parse(row[7]);
            Assert.True(gem + magic > 0, $"recipe {id} can be met by chance");
            Assert.Equal(id, shipped.matchRecipe(kind, patternKey, gem, magic, time != 2, season == 0 ? 1 : season));
            found.Add(id);
        }
        Assert.Equal(Enumerable.Range(0, Constants.LEGENDARY_WEAPON_NUMBER), found.OrderBy(i => i));
    }
}
