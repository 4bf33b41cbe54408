/*
 * Tests the lookups of the table holders on small tables written in the test itself. Cells joins
 * values into one tab-separated line, Table turns lines into a table keyed by the first cell, and
 * the holder is built from it with new, so the static Instance is not involved. The cases are
 * about edges: missing rows, short rows, text where a number belongs, and values exactly on a
 * threshold. Where a lookup should warn, Log.Expect is opened before the call.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.TableFixtures;

namespace Anvilfall.Game.Tests;

public class HolderLookupTests
{
    private static string Cells(params object[] cells) => string.Join("\t", cells);

    [Fact]
    public void HeroCellsAnswerErrorForAMissingHeroOrCell()
    {
        // A hero line of 15 cells (0 to 14).
        var heroes = new HerosDataBase(Table(Cells(5, "X", 3, "Or", 20, 5, "-", 4, "Sword", "", " ", "", "-", 0, 7)));

        Assert.Equal("Or", heroes.getHerosDataValueFromIndex(5, 3));
        Assert.Equal("7", heroes.getHerosDataValueFromIndex(5, 14));
        // The row ends at cell 14, so 15 is the first index past it. A negative index and an
        // unknown hero get the same "error" text instead of an exception.
        Assert.Equal("error", heroes.getHerosDataValueFromIndex(5, 15));
        Assert.Equal("error", heroes.getHerosDataValueFromIndex(5, 20));
        Assert.Equal("error", heroes.getHerosDataValueFromIndex(5, -1));
        Assert.Equal("error", heroes.getHerosDataValueFromIndex(6, 2));
        Assert.Equal(1, heroes.getNbHeros());
    }

    /// <summary>
    /// The text is looked up first and then parsed. "Or" and the "error" answer both fail to parse
    /// and lead to the given fallback, here -1, so a caller cannot tell a missing cell from a bad
    /// one.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 4)]    // a number
    [InlineData(5, 3, -1)]   // a name, not a number
    [InlineData(5, 20, -1)]  // "error": no such cell
    [InlineData(9, 7, -1)]   // "error": no such hero
    public void HeroCellAsNumberFallsBackInsteadOfFailing(int id, int cell, int expected)
    {
        var heroes = new HerosDataBase(Table(Cells(5, "X", 3, "Or", 20, 5, "-", 4, "Sword", "", "", "", "-", 0, 7)));
        using var notANumber = Log.Expect(LogLevel.Warning, "is not a number");
        Assert.Equal(expected, heroes.getHerosDataIntFromIndex(id, cell, -1));
    }

    /// <summary>
    /// Cells 4 and 5 hold the thresholds for chests 1 and 2. They get the same value here, so one
    /// expected item serves both chests.
    /// </summary>
    private static ItemsDataBase ChestItems(int t1, int t2, int t3) => new(Table(
        Cells(10, 2, 25, 6, t1, t1, 3),
        Cells(11, 2, 40, 10, t2, t2, 4),
        Cells(12, 2, 20, 5, t3, t3, 5)));

    /// <summary>
    /// Thresholds are cumulative and the roll must be strictly below one. With 500, 800, 1000 a
    /// roll of 499 gives item 10; 500 is not below 500 but is below 800, so it gives item 11. An
    /// item's chance is therefore its threshold minus the one before.
    /// </summary>
    [Theory]
    [InlineData(500, 800, 1000, 0, 10)]
    [InlineData(500, 800, 1000, 499, 10)]
    [InlineData(500, 800, 1000, 500, 11)]
    [InlineData(500, 800, 1000, 799, 11)]
    [InlineData(500, 800, 1000, 800, 12)]
    [InlineData(500, 800, 1000, 999, 12)]
    [InlineData(500, 800, 900, 950, 12)]  // above every threshold: the last row
    [InlineData(500, 500, 1000, 500, 12)] // a threshold equal to the previous one is never drawn
    public void ChestDrawTakesTheFirstThresholdAboveTheRoll(int t1, int t2, int t3, int roll, int expected)
    {
        var items = ChestItems(t1, t2, t3);
        Assert.Equal(expected, items.getItemFromIdPercent((short)roll, 1));
        Assert.Equal(expected, items.getItemFromIdPercent((short)roll, 2));
    }

    [Fact]
    public void ChestDrawReadsTheAskedTableAndSkipsBrokenRows()
    {
        var items = new ItemsDataBase(Table(
            Cells(0, 1, 3, 1, 600, 0, 3),
            Cells("x", 1, 3, 1, 700, 700, 3), // key not a number: never drawn
            Cells(2, 1, 3, 1, 800),            // no table 2 cell: never drawn from table 2
            Cells(3, 1, 3, 1, 1000, 1000, 3)));

        // For chest 1, a roll of 599 is below 600 and gives item 0. A roll of 650 passes item 0,
        // skips the row keyed "x" despite its 700, and stops at item 2 with 800. For chest 2, item
        // 0 has threshold 0, which no roll is below, and item 2 has no cell, so both rolls end at
        // item 3.
        Assert.Equal(0, items.getItemFromIdPercent(599, 1));
        Assert.Equal(2, items.getItemFromIdPercent(650, 1));
        Assert.Equal(3, items.getItemFromIdPercent(0, 2));
        Assert.Equal(3, items.getItemFromIdPercent(750, 2));
    }

    [Fact]
    public void ItemLookups()
    {
        var items = ChestItems(200, 400, 600);

        Assert.Equal(2, items.getItemTypeFromId(11));
        using (var noRow = Log.Expect(LogLevel.Warning, "ItemsData: no shop group for item 99"))
        {
            Assert.Equal(0, items.getItemTypeFromId(99)); // no row: never on the stall
            Assert.Equal(1, noRow.Count);
        }
        // Here cells 4 and 5 act as the low and high end of a range, both included: 400 matches
        // only the row 400 to 400.
        Assert.Equal(new short[] { 11 }, items.getListOfItemForChestId(400));
        // 300 lies within 0 to 900, 100 to 500 and 300 to 300, so one value can match several
        // items. The next assert shows that a range written high to low matches nothing.
        Assert.Equal(new short[] { 10, 11, 12 }, new ItemsDataBase(Table(Cells(10, 2, 1, 1, 0, 900), Cells(11, 2, 1, 1, 100, 500), Cells(12, 2, 1, 1, 300, 300))).getListOfItemForChestId(300));
        Assert.Empty(new ItemsDataBase(Table(Cells(1, 1, 3, 1, 500, 400, 3))).getListOfItemForChestId(450));
    }

    [Fact]
    public void MissionsOfASlot()
    {
        // Cell 4 is the level from which a mission can be drawn and cell 5 its slot.
        var quests = new QuestsDataBase(Table(
            Cells(0, 3, 40, 30, 6, 0),
            Cells(1, 3, 30, 25, 10, 0),
            Cells(10, 2, 60, 40, 6, 1),
            Cells(11, 2, 60, 40, 8, 1),
            Cells(12, 1, 300, 200),    // no level or slot: left out
            Cells(13, 5, 30, 25, 6, 1)));
        using var leftOut = Log.Expect(LogLevel.Warning, "QuestsData: line \"12\" lacks its level or slot");

        Assert.Equal(new short[] { 0 }, quests.getQuestByType(0, 6));
        Assert.Equal(new short[] { 0, 1 }, quests.getQuestByType(0, 10));
        Assert.Equal(new short[] { 10, 13 }, quests.getQuestByType(1, 7));
        // The weekly slot ignores cell 5 but still checks the level: at 9, mission 1 (level 10)
        // stays out. Mission 12 is left out of draws, yet getNumberOfQuests still counts its row.
        Assert.Equal(new short[] { 0, 10, 11, 13 }, quests.getQuestByType(QuestsDataBase.WEEKLY_SLOT, 9));
        Assert.Empty(quests.getQuestByType(0, 5));
        Assert.Equal(6, quests.getNumberOfQuests());
    }

    private static LegendaryWeaponDataBase Recipes(params string[] lines) => new(Table(lines));

    [Fact]
    public void RecipePartsTakeTheirMoldsFromTheKindHeaderAbove()
    {
        // Row order matters in this table, because a recipe belongs to the nearest header above
        // it. Moving a recipe or a header changes the molds its parts are made with.
        var recipes = Recipes(
            Cells(7, "Or", "Or", "Or", 0, 1, 0, 0),              // before any header: blades
            Cells("Axe", "Blade", "Plate", "Handle"),
            Cells(12, "Acier", "Cristal", "Bronze", 1, 0, 0, 3),
            Cells("Shovel", "Plate", "Handle", "Handle"),
            Cells(16, "Argent", "Netherium", "Nope", 0, 1, 2, 3));

        Assert.Equal(new[] { new RecipePart(0, 4), new RecipePart(0, 4), new RecipePart(0, 4) }, recipes.getRecipePartsFromId(7));
        // A part is (mold, nature). Header and recipe are paired cell by cell: Blade with Acier is
        // (0, 2), Plate with Cristal (2, 5), Handle with Bronze (1, 1). In recipe 16 the unknown
        // nature "Nope" falls back to 1.
        Assert.Equal(new[] { new RecipePart(0, 2), new RecipePart(2, 5), new RecipePart(1, 1) }, recipes.getRecipePartsFromId(12));
        Assert.Equal(new[] { new RecipePart(2, 3), new RecipePart(1, 6), new RecipePart(1, 1) }, recipes.getRecipePartsFromId(16));
        using var noRecipe = Log.Expect(LogLevel.Warning, "LegendaryWeaponsData: no recipe for legendary 30");
        Assert.Null(recipes.getRecipePartsFromId(30));
    }

    [Fact]
    public void RecipeCells()
    {
        // Recipe 38 stops after its first nature, so cells 4 to 7 are missing and gem, magic, day
        // and season read as 0. Recipe 39 has them all.
        var recipes = Recipes(Cells("Sword", "Blade", "Blade", "Handle"), Cells(39, "Netherium", "Netherium", "Netherium", 6, 5, 2, 4), Cells(38, "Or"));

        Assert.Equal("Netherium", recipes.getValues(39)![1]);
        Assert.Equal((6, 5, 2, 4), (recipes.getGemFromId(39), recipes.getMagicFromId(39), recipes.getDayTypeFromId(39), recipes.getSeasonTypeFromId(39)));
        Assert.Equal((0, 0, 0, 0), (recipes.getGemFromId(38), recipes.getMagicFromId(38), recipes.getDayTypeFromId(38), recipes.getSeasonTypeFromId(38)));
        Assert.Null(recipes.getValues(1));
        Assert.True(LegendaryWeaponDataBase.isHeader("Sword"));
        Assert.False(LegendaryWeaponDataBase.isHeader("39"));
    }

    [Fact]
    public void AdventurerLookups()
    {
        // Cell 3 is the event an enemy belongs to. Enemy 3 has no such cell and is found under
        // neither event.
        var enemies = new AdventurerQuestsDataBase(Table(Cells(0, 1, 3, 1), Cells(1, 2, 5, 1), Cells(2, 3, 7, 2), Cells(3, 5, 10)));
        var patterns = new AdventurerQuestsPatternDataBase(Table(Cells(1, 2, 0), Cells(2, 1, 1)));

        Assert.Equal(new[] { "1", "2", "5", "1" }, enemies.getAdventurerQuestsDataValue(1));
        Assert.Null(enemies.getAdventurerQuestsDataValue(8));
        // The list holds row keys, not rows; getAdventurerQuestsDataValue then gives the full row,
        // key included, or null when the key is unknown.
        Assert.Equal(new[] { 0, 1 }, enemies.getListOfEventForId(1));
        Assert.Equal(new[] { 2 }, enemies.getListOfEventForId(2));
        Assert.Equal(2, patterns.getNbAdventurerQuest());
        Assert.Equal(new[] { "2", "1", "1" }, patterns.getAdventurerQuestsDataValue(2));
        Assert.Null(patterns.getAdventurerQuestsDataValue(3));
    }
}
