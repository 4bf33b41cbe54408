/*
 * Tests the static side of the table holders: loading on first use of Instance, replacing the
 * table with UseTable, and dropping it with ResetAll. Since that state is shared by the whole
 * process, the class clears it before and after each test and belongs to a named collection. Two
 * further tests put a small table in place and check lookups that depend on other static parts,
 * the smith level delegate and the sprite manager.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.TableFixtures;

namespace Anvilfall.Game.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so classes that share
/// these static holders cannot replace each other's tables halfway through.
/// </summary>
[Collection(TableHoldersCollection.Name)]
public class HolderInstanceTests : IDisposable
{
    public HolderInstanceTests() => DataTables.ResetAll();

    public void Dispose()
    {
        DataTables.ResetAll();
        SpriteInResourcesManager.Reset();
    }

    [Fact]
    public void EachHolderLoadsItsShippedTableOnceAtFirstUse()
    {
        var heroes = HerosDataBase.Instance;
        Assert.Same(heroes, HerosDataBase.Instance);
        Assert.Equal(Shipped("HerosData").Keys, heroes.herosCarac.Keys);

        Assert.Equal(Shipped("ItemsData").Count, ItemsDataBase.Instance.itemsCarac.Count);
        Assert.Equal(Shipped("QuestsData").Count, QuestsDataBase.Instance.questsData.Count);
        Assert.Equal(Shipped("WeaponCarac").Count, WeaponsDataBase.Instance.weaponsCarac.Count);
        Assert.Equal(Shipped("LegendaryWeaponsData").Count, LegendaryWeaponDataBase.Instance.legendaryWeaponsCarac.Count);
        Assert.Equal(Shipped("AdventurerQuestsData").Count, AdventurerQuestsDataBase.Instance.adventurerQuestCarac.Count);
        Assert.Equal(Shipped("AdventurerQuestsPatternData").Count, AdventurerQuestsPatternDataBase.Instance.getNbAdventurerQuest());
        Assert.Equal(Shipped("SkillsData").Count, SkillsDataBase.Instance.skillCarac.Count);
        using var missing = Log.Expect((_, line) => line.Contains("NoSuchTable", StringComparison.Ordinal));
        Assert.Null(TextUtilsBL.getDataFromTable("NoSuchTable"));
        Assert.Equal(2, missing.Count); // the resource not found, and the table not read
    }

    [Fact]
    public void ResetAndUseTableReplaceTheInstance()
    {
        var first = WeaponsDataBase.Instance;
        // With an instance already there, init keeps it; a holder is replaced by UseTable or by
        // ResetAll followed by the next use.
        WeaponsDataBase.init();
        Assert.Same(first, WeaponsDataBase.Instance);

        var fixture = WeaponsDataBase.UseTable(Table("Sword\tBlade\t9\tHandle\t9\tBlade\t9"));
        Assert.Same(fixture, WeaponsDataBase.Instance);
        Assert.Equal("9", WeaponsDataBase.Instance.weaponsCarac["Sword"][2]);

        // After the reset the next use reads the shipped table again, so the one-row fixture gives
        // way to ten rows.
        DataTables.ResetAll();
        Assert.NotSame(fixture, WeaponsDataBase.Instance);
        Assert.Equal(10, WeaponsDataBase.Instance.weaponsCarac.Count);
    }

    [Fact]
    public void MissionsFollowTheSmithLevel()
    {
        var saved = QuestsDataBase.SmithLevel;
        try
        {
            // Both missions are in slot 0 (last cell) and open at levels 6 and 10 (the cell before
            // it). Only the delegate changes between the two lookups, so the level must be read at
            // each call.
            QuestsDataBase.UseTable(Table("0\t3\t40\t30\t6\t0", "1\t3\t30\t25\t10\t0"));
            QuestsDataBase.SmithLevel = () => 6;
            Assert.Equal(new short[] { 0 }, QuestsDataBase.Instance.getQuestByType(0));
            QuestsDataBase.SmithLevel = () => 10;
            Assert.Equal(new short[] { 0, 1 }, QuestsDataBase.Instance.getQuestByType(0));
        }
        finally
        {
            QuestsDataBase.SmithLevel = saved;
        }
    }

    [Fact]
    public void RecipeRunesByMoldTypeAndNature()
    {
        // Naming each sprite after the last part of its path lets the asserts compare bare rune
        // names.
        SpriteInResourcesManager.Instance.Loader = path => new Sprite(path[(path.LastIndexOf('/') + 1)..], 1, 1);
        // Recipe 3 stands above the first header, so its parts are all blades. Recipe 12 takes
        // blade, plate and handle from the Axe header, and its natures give the levels: Acier 2,
        // Cristal 5, Bronze 1.
        var recipes = LegendaryWeaponDataBase.UseTable(Table(
            "3\tAcier\tAcier\tAcier\t1\t0\t0\t0",
            "Axe\tBlade\tPlate\tHandle",
            "12\tAcier\tCristal\tBronze\t1\t0\t0\t3"));

        Assert.Equal(new[] { "rune_blade_level2", "rune_plate_level5", "rune_handle_level1" },
            recipes.getRecipePatternFromId(12).Select(s => s!.Path));
        Assert.Equal(new[] { "rune_blade_level2", "rune_blade_level2", "rune_blade_level2" },
            recipes.getRecipePatternFromId(3).Select(s => s!.Path));
        using var noRecipe = Log.Expect(LogLevel.Warning, "LegendaryWeaponsData: no recipe for legendary 20");
        // An unknown id still gives a list, whose entries are null, so callers must check the
        // sprites and not the list.
        Assert.All(recipes.getRecipePatternFromId(20), Assert.Null);
    }
}
