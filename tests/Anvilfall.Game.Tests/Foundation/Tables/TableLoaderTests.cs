/*
 * Checks how tab-separated text becomes an OrderedTable, how TextUtilsBL finds a table through a
 * function from path to text, what the data holders answer over an empty table, and how single
 * cells read as numbers. Tables come from inline text, so no shipped file is read. Log lines that
 * a test provokes are claimed with Log.Expect before the call that writes them. The number tests
 * repeat each cell under several cultures, and CultureScope puts the old one back after each pass.
 */
using Anvilfall.Engine;
namespace Anvilfall.Game.Tests;

public class TableLoaderTests
{
    [Fact]
    public void RepeatedKeyReplacesTheRowButKeepsItsFirstPlace()
    {
        // Key 1 comes twice: the later line takes over the cells, while the first one has already
        // fixed the key's place, so the order stays 1, 2.
        var table = TableFixtures.Table("1\ta", "2\tb", "1\tc");

        Assert.Equal(new[] { "1", "2" }, table.Keys);
        Assert.Equal(new[] { "1", "c" }, table["1"]);
        Assert.Equal(new[] { "2", "b" }, table["2"]);
        // Reading by position must agree with reading by key: place 0 holds the new cells, not the
        // replaced ones.
        Assert.Equal(new[] { "1", "c" }, table.RowAt(0));
    }

    /// <summary>
    /// The key is trimmed, so " 12 " becomes "12", but later cells keep their blanks. Tabs at the
    /// end still count: "5\t\t\t7\t" has four tabs and so gives five cells, the last one empty.
    /// Rows may differ in length, and a line whose key is empty gives no row.
    /// </summary>
    public static TheoryData<string, string, string[][]> Texts => new()
    {
        // name, text, expected rows in order
        { "plain", "1\ta\tb\n2\tc", new[] { new[] { "1", "a", "b" }, new[] { "2", "c" } } },
        { "carriage returns", "1\ta\tBlade\r\n2\tc\r", new[] { new[] { "1", "a", "Blade" }, new[] { "2", "c" } } },
        { "final line break", "1\ta\n2\tb\n", new[] { new[] { "1", "a" }, new[] { "2", "b" } } },
        { "blank lines", "\n1\ta\n\n  \n2\tb\r\n\r\n", new[] { new[] { "1", "a" }, new[] { "2", "b" } } },
        { "byte order mark", "\uFEFF0\tx\n1\ty", new[] { new[] { "0", "x" }, new[] { "1", "y" } } },
        { "empty cells kept", "5\t\t\t7\t", new[] { new[] { "5", "", "", "7", "" } } },
        { "short line", "9", new[] { new[] { "9" } } },
        { "blanks around the key", " 12 \tx", new[] { new[] { "12", "x" } } },
        { "line without key", "\tx\ty\n3\tz", new[] { new[] { "3", "z" } } },
        { "a single blank cell stays a blank", "4\t \tSword", new[] { new[] { "4", " ", "Sword" } } },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ParsesLinesAndCells(string name, string text, string[][] expected)
    {
        // The count is left unchecked because the cases differ in whether they hold a line without
        // key.
        using var skipped = Log.Expect(LogLevel.Warning, "Table line without key: ");
        var table = OrderedTable.Parse(text, name);

        Assert.Equal(expected.Length, table.Count);
        Assert.Equal(expected, table.Rows.ToArray());
        Assert.DoesNotContain(table.Keys, k => k.Length == 0);
    }

    [Fact]
    public void LoaderReadsDataFolderPathAndAnswersNullForAMissingTable()
    {
        // The list records each path asked for, which proves both the "Data/" prefix and that a
        // missing table is asked for once, with no second try.
        var asked = new List<string>();
        string? Source(string path)
        {
            asked.Add(path);
            return path == "Data/Known" ? "1\tx" : null;
        }

        Assert.Equal(new[] { "1", "x" }, TextUtilsBL.getDataFromTable("Known", Source)!["1"]);
        using (var missing = Log.Expect(LogLevel.Error, "Missing"))
        {
            Assert.Null(TextUtilsBL.getDataFromTable("Missing", Source));
            Assert.Equal(1, missing.Count);
        }
        Assert.Equal(new[] { "Data/Known", "Data/Missing" }, asked);
    }

    [Fact]
    public void HoldersOfAMissingTableAnswerNothingInsteadOfFailing()
    {
        var empty = OrderedTable.Empty();
        // Set before the first holder is built, so a warning from a constructor is covered as well
        // as one from a lookup.
        using var gaps = Log.Expect((level, line) => level == LogLevel.Warning && line.Contains("Data: ", StringComparison.Ordinal));

        Assert.Equal("error", new HerosDataBase(empty).getHerosDataValueFromIndex(2, 7));
        Assert.Equal(0, new HerosDataBase(empty).getNbHeros());
        Assert.Equal(0, new ItemsDataBase(empty).getItemFromIdPercent(500, 1));
        Assert.Equal(0, new ItemsDataBase(empty).getItemTypeFromId(3));
        Assert.Empty(new QuestsDataBase(empty).getQuestByType(2, 50));
        Assert.Null(new LegendaryWeaponDataBase(empty).getValues(0));
        Assert.Null(new LegendaryWeaponDataBase(empty).getRecipePartsFromId(0));
        // The pattern is the odd one out: it answers an array of three nulls rather than null, so
        // a caller can still index its three places.
        Assert.Equal(new Anvilfall.Engine.Sprite?[3], new LegendaryWeaponDataBase(empty).getRecipePatternFromId(0));
        Assert.Null(new AdventurerQuestsDataBase(empty).getAdventurerQuestsDataValue(0));
        Assert.Equal(0, new AdventurerQuestsPatternDataBase(empty).getNbAdventurerQuest());
    }

    /// <summary>
    /// The last column is what the out parameter holds, which is 0 on failure. "99999999999" is all
    /// digits but lies above the int limit of 2147483647, so it fails like any other bad text.
    /// </summary>
    public static TheoryData<string?, bool, int> IntCells => new()
    {
        { "42", true, 42 }, { "-3", true, -3 }, { "+7", true, 7 }, { " 12 ", true, 12 }, { "12\r", true, 12 },
        { "", false, 0 }, { " ", false, 0 }, { "error", false, 0 }, { "1.5", false, 0 }, { "1 000", false, 0 },
        { null, false, 0 }, { "99999999999", false, 0 },
    };

    [Theory]
    [MemberData(nameof(IntCells))]
    public void IntegersReadInvariantly(string? text, bool ok, int value)
    {
        // These cultures group digits with blanks of various kinds, and Swedish culture data may
        // use a minus sign other than the ASCII one, so a read that followed the current culture
        // could treat "-3" or "1 000" differently.
        foreach (var culture in new[] { "", "fr-FR", "ru-RU", "sv-SE" })
        {
            using var _ = new CultureScope(culture);
            Assert.Equal(ok, TextUtilsBL.TryParseInt(text, out var v));
            Assert.Equal(value, v);
            // The fallback is -1 rather than 0, so the caller's default can be told apart from the
            // 0 left in the out parameter.
            Assert.Equal(ok ? value : -1, TextUtilsBL.ParseIntOrDefault(text, -1));
        }
    }

    /// <summary>
    /// Only digits with an optional point are accepted, with blanks around them: a sign, an
    /// exponent, a comma or a named value such as NaN fails and leaves 0.
    /// </summary>
    public static TheoryData<string?, bool, float> FloatCells => new()
    {
        { "1.5", true, 1.5f }, { "2", true, 2f }, { "0", true, 0f }, { ".5", true, 0.5f }, { " 0.25 ", true, 0.25f },
        { "1,5", false, 0f }, { "-1.5", false, 0f }, { "1e3", false, 0f }, { "NaN", false, 0f }, { "Infinity", false, 0f },
        { "a", false, 0f }, { "", false, 0f }, { null, false, 0f },
    };

    [Theory]
    [MemberData(nameof(FloatCells))]
    public void MultipliersReadWithAPointInAnyCulture(string? text, bool ok, float value)
    {
        // In German the point groups digits, so a read in the current culture could turn "1.5"
        // into 15 instead of failing visibly.
        foreach (var culture in new[] { "", "fr-FR", "ru-RU", "de-DE" })
        {
            using var _ = new CultureScope(culture);
            Assert.Equal(ok, TextUtilsBL.TryParseFloat(text, out var v));
            Assert.Equal(value, v);
        }
    }
}
