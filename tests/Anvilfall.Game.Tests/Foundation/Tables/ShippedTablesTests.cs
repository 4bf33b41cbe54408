/*
 * Holds the shipped tables to the rules that the readers, the constants and the other tables put
 * on them, so that an edit which breaks play fails with the row named. Tests take a table from
 * Shipped and read cells by position through Int and Float; tests of draws and lookups wrap the
 * table in its holder and ask that. Moving a column therefore means changing the cell numbers here
 * too. The weapon and legendary tests share KindParts, which one test checks against the forging
 * key computed by KindOf.
 */
using static Anvilfall.Game.Tests.TableFixtures;

namespace Anvilfall.Game.Tests;

/// <summary>The tables the game ships: every row has the cells its readers use, numbers read on any machine, ids agree.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// The length is checked before the cell is read, so a short row fails with its key and cell
    /// number rather than an index exception. Int.Parse is avoided in favour of the game's own
    /// parser, which is what has to accept the text.
    /// </summary>
    private static int Int(string[] row, int cell)
    {
        Assert.True(cell < row.Length, $"row {row[0]} has no cell {cell}");
        Assert.True(TextUtilsBL.TryParseInt(row[cell], out var v), $"row {row[0]} cell {cell} \"{row[cell]}\" is not an integer");
        return v;
    }

    private static float Float(string[] row, int cell)
    {
        Assert.True(cell < row.Length, $"row {row[0]} has no cell {cell}");
        Assert.True(TextUtilsBL.TryParseFloat(row[cell], out var v), $"row {row[0]} cell {cell} \"{row[cell]}\" is not a decimal");
        return v;
    }

    /// <summary>
    /// Order cells without a weapon kind may be empty or hold a single space; both count as blank.
    /// </summary>
    private static bool NoKind(string cell) => cell is "" or " ";

    // ---- the files themselves

    [Theory]
    [MemberData(nameof(TableNames))]
    public void FilesArePlainTabSeparatedUtf8WithoutFinalLineBreak(string table)
    {
        // The byte order mark is looked for in the raw bytes, because decoding a file to text can
        // drop it.
        var bytes = File.ReadAllBytes(ShippedPath(table));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "byte order mark");
        var text = ShippedText(table);
        Assert.DoesNotContain('\r', text);
        Assert.False(text.EndsWith('\n'), "line break after the last line");
        var lines = text.Split('\n');
        Assert.DoesNotContain(lines, l => l.Trim().Length == 0);
        Assert.Equal(lines.Length, Shipped(table).Count); // no key twice: every line is its own row
        // A space around a key would become part of it, and a lookup by the plain id would then
        // miss the row.
        Assert.All(lines, l => Assert.Equal(l.Split('\t')[0].Trim(), l.Split('\t')[0]));
    }

    public static TheoryData<string> TableNames()
    {
        var data = new TheoryData<string>();
        foreach (var t in AllTables) data.Add(t);
        return data;
    }

    /// <summary>
    /// The empty name is the invariant culture. French and Russian write decimals with a comma, so
    /// a parser that follows the machine would misread "0.6".
    /// </summary>
    public static TheoryData<string> Cultures() => new() { "", "fr-FR", "ru-RU" };

    /// <summary>Every cell a rule reads as a number reads as one, with the same value, on a French or Russian machine.</summary>
    [Theory]
    [MemberData(nameof(Cultures))]
    public void EveryNumberReadsInAnyCulture(string culture)
    {
        // The scope has to be open before the first cell is parsed; disposing it at the end of the
        // test gives back the earlier culture.
        using var _ = new CultureScope(culture);

        foreach (var row in Shipped("xpData").Rows) Int(row, 0);
        foreach (var row in Shipped("HerosData").Rows) foreach (var c in new[] { 0, 2, 4, 5, 7, 13, 14 }) Int(row, c);
        foreach (var row in Shipped("ItemsData").Rows) foreach (var c in new[] { 0, 1, 2, 3, 4, 5, 6 }) Int(row, c);
        foreach (var row in Shipped("QuestsData").Rows) foreach (var c in new[] { 0, 1, 2, 3, 4, 5 }) Int(row, c);
        foreach (var row in Shipped("WeaponCarac").Rows) foreach (var c in new[] { 2, 4, 6 }) Float(row, c);
        // Header lines of this table hold mold names instead of numbers, so they are passed over.
        foreach (var (key, row) in Shipped("LegendaryWeaponsData"))
            if (!LegendaryWeaponDataBase.isHeader(key)) foreach (var c in new[] { 0, 4, 5, 6, 7 }) Int(row, c);
        foreach (var row in Shipped("AdventurerQuestsData").Rows) foreach (var c in new[] { 0, 1, 2, 3 }) Int(row, c);
        // Rows may differ in length here, and each cell after the key is a count, so the loop runs
        // to the row's own end.
        foreach (var row in Shipped("AdventurerQuestsPatternData").Rows) for (var c = 0; c < row.Length; c++) Int(row, c);
        foreach (var row in Shipped("SkillsData").Rows) foreach (var c in new[] { 0, 2, 3, 4, 5, 6, 7 }) Int(row, c);

        // The decimal point stays a point: "2.0" is two, not twenty and not a failure.
        Assert.Equal(2.0f, Float(Shipped("WeaponCarac")["Armor"], 6));
        Assert.Equal(0.6f, Float(Shipped("WeaponCarac")["Armor"], 2));
    }

    // ---- experience

    [Fact]
    public void ExperienceCurveRisesStrictlyOverAHundredLevels()
    {
        // The keys themselves are the thresholds: t[i] is the experience needed for level i + 1,
        // so t[1] opens level 2 and t[2] level 3.
        var t = Shipped("xpData").Keys.Select(k => int.Parse(k, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        Assert.True(t.Length >= 100, "ranks (level 100) and emblems (level 50) need a hundred levels");
        Assert.Equal(0, t[0]); // a new profile is level 1
        // Two equal thresholds would leave a level that no amount of experience could stop at.
        for (var i = 1; i < t.Length; i++) Assert.True(t[i] > t[i - 1], $"threshold {i} does not rise");
    }

    [Fact]
    public void TutorialDaysBringTheAcademyAndTheShop()
    {
        var t = Shipped("xpData").Keys.Select(int.Parse).ToArray();
        var heroes = new HerosDataBase(Shipped("HerosData"));
        const int guard = 10; // a happy guard's experience in the day-end recap
        // A customer's experience is the cost in cell 7 times the default satisfaction, plus 10.
        var dixis = heroes.getHerosDataIntFromIndex((int)Constants.NPC_ID.DIXIS, 7) * Constants.SATISFACTION_DEFAULT + 10;

        // Tutorial day 1 serves the two guards: level 2, one skill gem, the academy and MINERAL_MASTER (1 gem).
        Assert.True(2 * guard >= t[1], "the first tutorial day must reach level 2");
        // Two guards bring 2 x 10 = 20, which must reach t[1] but stay below t[2], so the first
        // day gives exactly one level. Lowering either threshold can break this without breaking
        // the rising curve.
        Assert.True(2 * guard < t[2]);
        // Tutorial day 2 (Dixis) and real day 1 (two guards and Dixis) reach the shop, level 3.
        Assert.True(2 * guard + dixis + 2 * guard + dixis >= t[2], "real day 1 must reach level 3");
    }

    // ---- heroes

    [Fact]
    public void HeroesAreEveryCustomerButTheGuardsAndTheAdventurer()
    {
        var heroes = Shipped("HerosData");
        var ids = heroes.Keys.Select(int.Parse).ToArray();

        // Ids run from 2 to 22, which is 21 rows. With 0 and 1 for the guards and 23 for the
        // adventurer that makes 24 customers, hence rows + 3.
        Assert.Equal(Enumerable.Range(2, 21), ids);
        // The profile keeps one entry per customer id 0 to 23: rows + 3.
        Assert.Equal(Constants.ADVENTURER_ID + 1, heroes.Count + 3);

        foreach (var row in heroes.Rows)
        {
            Assert.True(row.Length >= 15, $"hero {row[0]} has {row.Length} cells");
            Assert.Contains(row[3], Constants.NATURE_NAMES);
            Assert.True(Int(row, 2) >= 1);
            Assert.True(Int(row, 4) >= 0 && Int(row, 5) >= 0);
            Assert.True(Int(row, 7) >= 1, "a hero must cost something, or the day's budget never runs out");
            // Cells 8 to 11 are the weapon kinds a hero may order. Blanks are dropped first; at
            // least one kind must be left, and each must be spelled as in WEAPONS_NAMES.
            var kinds = row.Skip(8).Take(4).Where(k => !NoKind(k)).ToArray();
            Assert.NotEmpty(kinds);
            Assert.All(kinds, k => Assert.Contains(k, Constants.WEAPONS_NAMES));
            Assert.InRange(Int(row, 13), 0, 4);
            Assert.True(Int(row, 14) >= 1);
            // Cell 6 repeats what isABoss decides from the id, so the two must be changed
            // together.
            Assert.Equal(Constants.isABoss(Int(row, 0)) ? "boss" : "hero", row[6]);
        }
    }

    [Fact]
    public void EveryDayOfEverySeasonCanFillItsQueue()
    {
        var heroes = Shipped("HerosData").Rows.ToArray();
        for (var season = 1; season <= 4; season++)
        {
            for (var day = 1; day <= 50; day++)
            {
                // A hero can come once the day reaches cell 2, if he is no boss and cell 13 is 0
                // (any season) or the current season.
                var open = heroes.Where(r => Int(r, 2) <= day && !Constants.isABoss(Int(r, 0)) && (Int(r, 13) == 0 || Int(r, 13) == season)).ToArray();
                // Cell 7 is the hero's cost against a budget of 2 per day. On day 1 that is 2, so
                // in each season at least two heroes open on day 1 must cost 1 or 2.
                var affordable = open.Count(r => Int(r, 7) <= 2 * day);
                Assert.True(affordable >= 2, $"day {day} in season {season} has {affordable} heroes within its budget");
            }
        }
        // Day 5 is always an encounter: a boss other than the god must be able to come.
        Assert.Contains(heroes, r => Constants.isABoss(Int(r, 0)) && Int(r, 0) != Constants.BOSS_GOD && Int(r, 2) <= 5);
        // The god's first day must equal the final boss session. Single also fails if his row is
        // missing or doubled.
        Assert.Equal(Constants.FINAL_BOSS_SESSION_ID, Int(heroes.Single(r => Int(r, 0) == Constants.BOSS_GOD), 2));
    }

    [Fact]
    public void EveryWeaponKindIsOrdered()
    {
        // Order cells of all heroes are pooled, bosses included, and at least three of them must
        // name the kind.
        var ordered = Shipped("HerosData").Rows.SelectMany(r => r.Skip(8).Take(4)).Where(k => !NoKind(k)).ToArray();
        foreach (var kind in Constants.WEAPONS_NAMES)
            Assert.True(ordered.Count(k => k == kind) >= 3, $"{kind} is ordered by fewer than three customers");
    }

    // ---- items

    [Fact]
    public void ItemsHaveOneRowPerItemIdInIdOrder()
    {
        var items = Shipped("ItemsData");
        // Row n must be item n, without gaps: a new ITEM_ID value needs its row at the same place
        // in the table.
        Assert.Equal(Enumerable.Range(0, Enum.GetValues<Constants.ITEM_ID>().Length), items.Keys.Select(int.Parse));
        foreach (var row in items.Rows)
        {
            Assert.True(row.Length >= 7);
            Assert.InRange(Int(row, 1), 0, 3);
            Assert.True(Int(row, 2) >= 0 && Int(row, 3) >= 0);
        }
    }

    [Fact]
    public void ChestsDrawOnlyItemsThatCanBeMade()
    {
        var items = new ItemsDataBase(Shipped("ItemsData"));
        var unmakeable = new[] { 38, 39, 40, (int)Constants.ITEM_ID.BOX };

        foreach (short chest in new short[] { 1, 2 })
        {
            var previous = 0;
            foreach (var row in items.itemsCarac.Rows)
            {
                // Chest 1 reads cell 4 and chest 2 cell 5. The thresholds add up, so an item's
                // share is the step from the row before: after 400, a threshold of 430 covers
                // rolls 400 to 429, or 3 %.
                var threshold = Int(row, 3 + chest);
                Assert.True(threshold >= previous, $"chest {chest}: threshold of item {row[0]} falls");
                // An item that cannot be made repeats the threshold before it, which leaves it no
                // roll at all.
                if (unmakeable.Contains(Int(row, 0))) Assert.Equal(previous, threshold);
                previous = threshold;
            }
            // Ending at 1000 means that each roll from 0 to 999 is below some threshold. A lower
            // end would hand the leftover rolls to the last row.
            Assert.Equal(1000, previous);

            var drawn = new HashSet<int>();
            // All thousand rolls are tried, so the result does not depend on chance and covers the
            // holder's own reading of the thresholds.
            for (short roll = 0; roll < 1000; roll++) drawn.Add(items.getItemFromIdPercent(roll, chest));
            Assert.DoesNotContain(drawn, unmakeable.Contains);
            Assert.True(drawn.Count >= 25, $"chest {chest} draws only {drawn.Count} kinds of item");
        }
    }

    [Fact]
    public void TheStallOffersOnlyMakeableItemsFromTheShopLevel()
    {
        var items = Shipped("ItemsData");
        foreach (var row in items.Rows)
        {
            var id = Int(row, 0);
            var group = Int(row, 1);
            var sold = id <= 37; // minerals, molds, stones, gems, boosters; not 38-40, fragments, collectibles, the box
            // A group of 0 keeps an item off the stall, so the group must be non-zero for ids up
            // to 37 and zero above.
            Assert.Equal(sold, group != 0);
            if (!sold) continue;
            Assert.True(Int(row, 6) >= 3, $"item {id} is offered below the shop's level");
            Assert.True(Int(row, 2) > 0);
        }
        // Stacked goods (5 to 9 a place) are the minerals and molds.
        Assert.Equal(Enumerable.Range(0, 10), items.Rows.Where(r => Int(r, 1) == 1).Select(r => Int(r, 0)));
    }

    [Fact]
    public void NoItemSellsBackForMoreThanItsCheapestOrdinaryPrice()
    {
        // Otherwise a player could buy and resell for endless gold. With buy 25 and sell 6, the
        // best sale is 6 + 0.9 + 3 + 1 = 10.9, cut to 10, and the cheapest purchase is 25 - 12 =
        // 13, so the row passes. Equal prices are allowed.
        foreach (var row in Shipped("ItemsData").Rows.Where(r => Int(r, 1) != 0))
        {
            var buy = Int(row, 2);
            var sell = Int(row, 3);
            // Sale with haggle 3, the sells-up potion and the largest netherium bonus (25 %), truncated like the profile does.
            var bestSale = (int)(sell + sell * 3 * 0.05f + sell * 0.5f + (int)(sell * 25f / 100f));
            var cheapestBuy = buy - (int)(buy * 0.5f); // under the sells-up potion
            Assert.True(bestSale <= cheapestBuy, $"item {row[0]}: resold for {bestSale}, bought for {cheapestBuy}");
        }
    }

    // ---- contracts

    [Fact]
    public void ContractsCoverEveryMissionAndEachSlotCanDrawFromLevelSix()
    {
        var table = Shipped("QuestsData");
        var quests = new QuestsDataBase(table);

        Assert.Equal(Enumerable.Range(0, Enum.GetValues<Constants.QUESTS_ID>().Length), table.Keys.Select(int.Parse));
        foreach (var row in table.Rows)
        {
            Assert.InRange(Int(row, 5), 0, 1);
            Assert.True(Int(row, 1) >= 1);
            // Below level 6 no contract may open, and one above LEVEL_MAX could not be reached.
            Assert.InRange(Int(row, 4), 6, Constants.LEVEL_MAX);
            // Goal and rewards are stored in 16 bits: the weekly factor 10 and the top ordinary factor 8 must fit.
            foreach (var c in new[] { 1, 2, 3 }) Assert.True(Int(row, c) * 10 <= short.MaxValue);
        }
        for (short slot = 0; slot <= 1; slot++)
            Assert.True(quests.getQuestByType(slot, 6).Count >= 2, $"slot {slot} has fewer than two missions at level 6");
        // At the top level the weekly slot must offer the whole table, which also shows that no
        // row is dropped for a missing level or slot.
        Assert.Equal(table.Count, quests.getQuestByType(QuestsDataBase.WEEKLY_SLOT, Constants.LEVEL_MAX).Count);
    }

    // ---- weapons

    /// <summary>The molds each kind is forged from, in the order its parts are drawn.</summary>
    private static readonly Dictionary<string, string[]> KindParts = new()
    {
        ["Armor"] = new[] { "Blade", "Plate", "Plate" },
        ["Spear"] = new[] { "Blade", "Handle", "Handle" },
        ["Stick"] = new[] { "Handle", "Handle", "Handle" },
        ["Axe"] = new[] { "Blade", "Plate", "Handle" },
        ["Shovel"] = new[] { "Plate", "Handle", "Handle" },
        ["Mace"] = new[] { "Handle", "Plate", "Plate" },
        ["Claw"] = new[] { "Blade", "Blade", "Blade" },
        ["ShieldBlade"] = new[] { "Blade", "Blade", "Plate" },
        ["Shield"] = new[] { "Plate", "Plate", "Plate" },
        ["Sword"] = new[] { "Blade", "Blade", "Handle" },
    };

    /// <summary>The kind three molds forge (sum of 10 to the power of each mold type).</summary>
    private static string KindOf(IEnumerable<string> molds)
    {
        // Blade adds 1, Handle 10 and Plate 100, so the sum counts each mold in its own digit and
        // ignores order. Two blades and a handle make 12, a Sword; one of each makes 111, which
        // falls to the default arm, Axe.
        var key = molds.Sum(m => (int)Math.Pow(10, Constants.GET_MOLD_ID_FROM_NAME(m)));
        return key switch
        {
            3 => "Claw", 12 => "Sword", 21 => "Spear", 30 => "Stick", 102 => "ShieldBlade",
            120 => "Shovel", 201 => "Armor", 210 => "Mace", 300 => "Shield", _ => "Axe",
        };
    }

    [Fact]
    public void PartOrderTableAgreesWithTheForgingKey()
    {
        // KindParts is written by hand and the later tests rely on it. A wrong mold in a line
        // shows up here, but a wrong order does not, since the key ignores it.
        foreach (var (kind, parts) in KindParts) Assert.Equal(kind, KindOf(parts));
    }

    [Fact]
    public void EveryKindHasStatRulesFedByItsOwnMolds()
    {
        var table = Shipped("WeaponCarac");
        // The kinds must stand in the same order as WEAPONS_NAMES, not just be the same set.
        Assert.Equal(Constants.WEAPONS_NAMES, table.Keys);
        foreach (var (kind, row) in table)
        {
            // A row is the kind followed by three pairs, a mold name in cells 1, 3 and 5 and its
            // factor in the cell after it.
            Assert.Equal(7, row.Length);
            foreach (var c in new[] { 1, 3, 5 })
            {
                Assert.Contains(row[c], KindParts[kind]); // else that stat never gets a share
                Assert.True(Float(row, c + 1) >= 0f);
            }
        }
    }

    [Fact]
    public void EveryLegendaryRecipeCanBeForged()
    {
        var table = Shipped("LegendaryWeaponsData");
        var ids = new List<int>();
        var seenKinds = new HashSet<string>();
        // The last header seen; it carries over from row to row, so the table must be walked in
        // file order.
        string? kind = null;
        var signatures = new HashSet<(string, int, int, int)>();

        foreach (var (key, row) in table)
        {
            if (LegendaryWeaponDataBase.isHeader(key))
            {
                Assert.True(seenKinds.Add(key), $"kind {key} has two headers");
                Assert.Contains(key, Constants.WEAPONS_NAMES);
                Assert.Equal(4, row.Length);
                Assert.Equal(KindParts[key], row.Skip(1)); // the kind's own molds, in the order it draws its parts
                kind = key;
                continue;
            }
            Assert.NotNull(kind); // a recipe before any header would take three blades
            var id = Int(row, 0);
            ids.Add(id);
            Assert.True(row.Length >= 8, $"recipe {id} has {row.Length} cells");
            // Cells 1 to 3 must be known nature names, because an unknown one would quietly count
            // as nature 1 and change the recipe.
            for (var c = 1; c <= 3; c++) Assert.Contains(row[c], Constants.NATURE_NAMES);
            var gem = Int(row, 4);
            var magic = Int(row, 5);
            Assert.InRange(gem, 0, 6);
            Assert.InRange(magic, 0, 6);
            Assert.True(gem > 0 || magic > 0, $"recipe {id}: a plain weapon would turn legendary by chance");
            Assert.InRange(Int(row, 6), 0, 2);
            Assert.InRange(Int(row, 7), 0, 4);

            // The match keys on the sum of (mold type + 1) x 10^(nature - 1); an earlier recipe of the kind with
            // the same key, gem and magic would always win and hide this one.
            var pattern = 0;
            // Axe 14 as an example: Cristal blade 1 x 10000, Or plate 3 x 1000 and Or handle 2 x
            // 1000 give 15000. Swapping the two Or molds gives the same sum, so the key does not
            // tell them apart.
            for (var i = 0; i < 3; i++)
                pattern += (Constants.GET_MOLD_ID_FROM_NAME(KindParts[kind][i]) + 1) * (int)Math.Pow(10, Constants.GET_NATURE_ID_FROM_NAME(row[i + 1]) - 1);
            // Day and season are not part of the signature, so two recipes of a kind that differ
            // only in those count as the same.
            Assert.True(signatures.Add((kind, pattern, gem, magic)), $"recipe {id} is hidden by an earlier one");
        }

        // Ids are sorted first because recipes are grouped by kind; together they must fill 0 to
        // LEGENDARY_WEAPON_NUMBER - 1 without a gap or a double.
        Assert.Equal(Enumerable.Range(0, Constants.LEGENDARY_WEAPON_NUMBER), ids.OrderBy(i => i));
        Assert.Equal(Constants.WEAPONS_NAMES.Length, seenKinds.Count);
        // The profile sizes its per-legendary arrays by the table's line count and indexes them by id.
        Assert.True(table.Count >= Constants.LEGENDARY_WEAPON_NUMBER);
    }

    [Fact]
    public void RecipePartsOfTheShippedTableComeFromTheirKind()
    {
        var recipes = new LegendaryWeaponDataBase(Shipped("LegendaryWeaponsData"));
        // Axe 14: Cristal blade, Or plate, Or handle.
        Assert.Equal(new[] { new RecipePart(0, 5), new RecipePart(2, 4), new RecipePart(1, 4) }, recipes.getRecipePartsFromId(14));
        // Asking for each id through the holder shows that its own lookup finds the recipes, not
        // just that the rows exist.
        for (short id = 0; id < Constants.LEGENDARY_WEAPON_NUMBER; id++) Assert.NotNull(recipes.getRecipePartsFromId(id));
    }

    // ---- adventurer

    [Fact]
    public void AdventurerFightsGrowHarderLevelByLevel()
    {
        var enemies = new AdventurerQuestsDataBase(Shipped("AdventurerQuestsData"));
        var patterns = new AdventurerQuestsPatternDataBase(Shipped("AdventurerQuestsPatternData"));
        // Enemy types count from 1 while row keys count from 0, so type t is row t - 1. In a
        // pattern row, cell t is the number of enemies of type t.
        var types = enemies.adventurerQuestCarac.Count;

        Assert.Equal(Enumerable.Range(0, types), enemies.adventurerQuestCarac.Keys.Select(int.Parse));
        var meanHit = new double[types + 1];
        for (var t = 1; t <= types; t++)
        {
            var row = enemies.getAdventurerQuestsDataValue(t - 1)!;
            var lo = Int(row, 1);
            var hi = Int(row, 2);
            Assert.True(lo >= 0 && lo < hi, $"enemy {t} has an empty damage range");
            // The upper end is not included: a range of 1 to 3 hits for 1 or 2, a mean of (1 + 3 -
            // 1) / 2 = 1.5. This is also why lo must be below hi.
            meanHit[t] = (lo + hi - 1) / 2.0;
        }

        var levels = patterns.getNbAdventurerQuest();
        Assert.True(levels >= 13, "the adventurer's chest changes up to quest level 13");
        Assert.Equal(Enumerable.Range(1, levels), patterns.adventurerQuestCarac.Keys.Select(int.Parse));
        var previous = 0.0;
        for (var level = 1; level <= levels; level++)
        {
            var row = patterns.getAdventurerQuestsDataValue(level)!;
            // One cell is the level's key, so the rest may not outnumber the enemy types; a longer
            // row would run past meanHit below.
            Assert.True(row.Length - 1 <= types, $"level {level} names an enemy type without a line");
            var count = 0;
            var expected = 0.0;
            for (var t = 1; t < row.Length; t++)
            {
                var n = Int(row, t);
                Assert.True(n >= 0);
                count += n;
                // Two enemies with a mean hit of 1.5 add 2 x 3 x 1.5 = 9 to the level's expected
                // damage.
                expected += n * 3 * meanHit[t]; // three hits per enemy
            }
            Assert.InRange(count, 1, 6);
            // Damage has to rise strictly from level to level, so changing one enemy's range can
            // upset the order of several levels at once. Starting at 0 also demands some damage on
            // level 1.
            Assert.True(expected > previous, $"level {level} is not harder than the one before");
            // The total is a mean, not a worst case; it must stay below 311.
            Assert.True(expected < 10 + 301, $"level {level} cannot be won with the largest life");
            previous = expected;
        }
    }

    // ---- skills

    [Fact]
    public void SkillsTableListsTheAcademyInSkillOrder()
    {
        var skills = Shipped("SkillsData");
        // Names in cell 1 must match the SKILL_ID names in the order of their values, so a skill
        // added or renamed in the enum needs the same change in the table.
        Assert.Equal(Enum.GetNames<Constants.SKILL_ID>(), skills.Rows.Select(r => r[1]));
        Assert.Equal(Enumerable.Range(0, Constants.SKILLS_NUMBER), skills.Keys.Select(int.Parse));
        // Cells 2 to 4 are 1, 2, 3 in each row, whatever the skill.
        foreach (var row in skills.Rows) Assert.Equal(new[] { 1, 2, 3 }, new[] { Int(row, 2), Int(row, 3), Int(row, 4) });
    }
}
