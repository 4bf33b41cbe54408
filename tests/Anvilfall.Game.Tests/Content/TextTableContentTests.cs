using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Anvilfall.Game.Tests;

/// <summary>The shipped text table: its shape, its arrays, its placeholders, and every key the code asks for.</summary>
public class TextTableContentTests
{
    private const string TablePath = "Data/Anvilfall2DBTexts.txt";
    private static readonly string[] Languages = { "English", "French", "Spanish", "Russian" };

    private static readonly Lazy<string> RawText = new(() => File.ReadAllText(Path.Combine(DataFolder(), TablePath), Encoding.UTF8));
    private static readonly Lazy<string[][]> Rows = new(() => RawText.Value.Split('\n').Select(l => l.Split('\t')).ToArray());

    /// <summary>The data folder travels beside the test binaries; from a bare checkout, the repository's own.</summary>
    private static string DataFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "data");
        return File.Exists(Path.Combine(beside, TablePath)) ? beside : Path.Combine(Checkout(), "data");
    }

    /// <summary>The checkout: binaries may be built far from it, so this file's own build-time place leads back first.</summary>
    private static string Checkout()
    {
        foreach (var start in new[] { Path.GetDirectoryName(ThisFile()) ?? "", AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "data")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                    return dir.FullName;
        throw new DirectoryNotFoundException("no checkout with data/ and src/ above the test run");
    }

    private static string ThisFile([CallerFilePath] string path = "") => path;

    [Fact]
    public void EveryLineIsAKeyAndFourTexts()
    {
        var bytes = File.ReadAllBytes(Path.Combine(DataFolder(), TablePath));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "byte order mark");
        var text = RawText.Value;
        Assert.DoesNotContain('\r', text);
        // The loader splits on "\n": a final line break would make an empty line with no language cell.
        Assert.False(text.EndsWith('\n'), "line break after the last line");

        var plainKeys = new HashSet<string>();
        foreach (var cells in Rows.Value)
        {
            var key = cells[0];
            Assert.True(cells.Length == 5, $"\"{key}\" has {cells.Length} cells instead of key and four languages");
            Assert.Matches(@"^[A-Za-z][A-Za-z0-9_]*(\[\])?$", key);
            for (var i = 1; i < 5; i++)
            {
                Assert.False(string.IsNullOrWhiteSpace(cells[i]), $"\"{key}\" has no {Languages[i - 1]} text");
                Assert.True(cells[i] == cells[i].Trim(), $"\"{key}\" {Languages[i - 1]} text starts or ends with a blank");
            }
            // A plain key stored twice silently replaces the earlier text.
            if (!key.Contains("[]")) Assert.True(plainKeys.Add(key), $"\"{key}\" appears twice");
        }
    }

    /// <summary>Only characters the game's font is loaded with, so no text shows a missing glyph.</summary>
    [Fact]
    public void EveryCharacterIsOneTheFontDraws()
    {
        static bool Drawable(char c) =>
            c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u00FF' or '\u0152' or '\u0153'
              or >= '\u0400' and <= '\u045F' or '\u2013' or '\u2014' or '\u2019';

        foreach (var cells in Rows.Value)
            for (var i = 1; i < cells.Length; i++)
            {
                var odd = cells[i].Where(c => !Drawable(c)).Distinct().ToArray();
                Assert.True(odd.Length == 0, $"\"{cells[0]}\" {Languages[i - 1]}: {string.Join(" ", odd.Select(c => $"U+{(int)c:X4}"))}");
            }
    }

    /// <summary>Lines of one array follow each other, so the loader numbers them 0, 1, 2 without a gap or a restart.</summary>
    [Fact]
    public void ArrayLinesFollowEachOther()
    {
        var closed = new HashSet<string>();
        string? previous = null;
        foreach (var key in Rows.Value.Select(r => r[0]))
        {
            if (previous != null && previous != key && previous.Contains("[]")) closed.Add(previous);
            Assert.False(closed.Contains(key), $"\"{key}\" starts again after other lines: its numbering restarts at 0");
            previous = key;
        }
    }

    /// <summary>Arrays read by an index that the rules bound: one line for every index the game can ask.</summary>
    [Theory]
    [InlineData("blacksmith_rank[]", 21)]                     // min(level, 100) / 5
    [InlineData("mineral_names[]", 6)]                        // natures
    [InlineData("mineral_description[]", 6)]
    [InlineData("gem_name[]", 6)]
    [InlineData("gem_description[]", 6)]
    [InlineData("molt_name[]", 4)]                            // blade, handle, plate, gem
    [InlineData("molt_description[]", 4)]
    [InlineData("stone_name[]", 10)]
    [InlineData("stone_description[]", 10)]
    [InlineData("booster_name[]", 17)]                        // item ids 24 to 40
    [InlineData("booster_description[]", 17)]
    [InlineData("collectible_name[]", 6)]
    [InlineData("collectible_description[]", 6)]
    [InlineData("weapon_types[]", 10)]                        // weapon kinds
    [InlineData("weapons_type_names[]", 10)]
    [InlineData("weapons_description[]", 10)]
    [InlineData("weapon_names[]", 60)]                        // six quality tiers per kind
    [InlineData("weapon_magic_names[]", 16)]                  // four levels per magic type
    [InlineData("weapon_gem_names[]", 4)]
    [InlineData("enchantment_types[]", 4)]
    [InlineData("legendary_weapons_names[]", 40)]
    [InlineData("legendary_weapons_desc[]", 40)]
    [InlineData("heros_names[]", 24)]                         // customers 0 to 23
    [InlineData("heros_desc[]", 24)]
    [InlineData("heros_story[]", 22)]                         // heroes 2 to 23
    [InlineData("adventurer_desc[]", 3)]                      // damage, speed, defense
    [InlineData("message_season[]", 4)]
    [InlineData("message_random[]", 15)]
    [InlineData("season_names[]", 4)]
    [InlineData("season_subTitles[]", 4)]
    [InlineData("tuto_desc[]", 22)]                           // tutorial steps 0 to 21
    [InlineData("shop_state[]", 4)]                           // stall states 0 to 3
    [InlineData("skills_names[]", 8)]
    [InlineData("skills_description[]", 24)]                  // three levels per skill
    [InlineData("bet_desc[]", 6)]
    [InlineData("thief_item[]", 3)]
    [InlineData("catalogTitle[]", 6)]
    [InlineData("quest_names[]", 25)]                         // contract missions
    [InlineData("tournament_league[]", 3)]
    [InlineData("tournament_quotation[]", 3)]
    [InlineData("tournament_npc_effect_desc[]", 20)]          // heroes 2 to 21
    [InlineData("tournament_npc_effect_value[]", 20)]
    [InlineData("achievement_names[]", 17)]
    [InlineData("achievement_descriptions[]", 17)]
    public void ArrayHasOneLinePerIndex(string key, int count)
    {
        Assert.Equal(count, Rows.Value.Count(r => r[0] == key));
    }

    /// <summary>The adventurer's log reads one line per enemy type of its table, the type itself being the index.</summary>
    [Fact]
    public void AdventurerLogCoversEveryEnemyType()
    {
        var enemyTypes = File.ReadAllText(Path.Combine(DataFolder(), "Data/AdventurerQuestsData.txt")).Split('\n').Length;
        foreach (var key in new[] { "adventurer_quest[]", "adventurer_quest_failed[]" })
            Assert.True(Rows.Value.Count(r => r[0] == key) > enemyTypes, $"\"{key}\" lacks a line for enemy type {enemyTypes}");
    }

    /// <summary>A value is put where "@" (and "£") stands: a language that drops or doubles one shows a wrong text.</summary>
    [Fact]
    public void PlaceholdersAgreeAcrossLanguages()
    {
        foreach (var cells in Rows.Value)
            foreach (var mark in new[] { '@', '£' })
            {
                var counts = cells.Skip(1).Select(c => c.Count(ch => ch == mark)).ToArray();
                Assert.True(counts.Distinct().Count() == 1, $"\"{cells[0]}\": \"{mark}\" appears {string.Join("/", counts)} times (en/fr/es/ru)");
            }
    }

    /// <summary>
    /// A hero's name goes into these titles as the names table writes it. Right after a preposition it would have to
    /// be declined (Russian "от" wants the genitive) or merge with its article (French "de Le", Spanish "de El"), so
    /// none of them puts it there.
    /// </summary>
    [Theory]
    [InlineData(2, "de|d’|du|des|à|au|aux|pour|par|avec|chez")]
    [InlineData(3, "de|del|a|al|para|por|con")]
    [InlineData(4, "от|для|с|со|у|к|ко|о|об|про|без|до|из|за|на|по|при|перед|над|под")]
    public void HeroNamesNeverFollowAPreposition(int language, string prepositions)
    {
        var keys = new[] { "gift_by_hero", "happy_customer", "quest_loot", "netherion_win", "netherion_lose", "challenge_by_hero" };
        var afterPreposition = new Regex(@"(?:^|[\s¡¿])(?:" + prepositions + @")\s*@", RegexOptions.IgnoreCase);
        foreach (var key in keys)
        {
            var text = Rows.Value.Single(r => r[0] == key)[language];
            Assert.True(text.Contains('@') && !afterPreposition.IsMatch(text), $"\"{key}\" {Languages[language - 1]}: \"{text}\"");
        }
    }

    /// <summary>Every key the code reads by a literal exists, in every language, and arrays are read as arrays.</summary>
    [Fact]
    public void EveryKeyTheCodeReadsIsInTheTable()
    {
        var root = Checkout();
        var plain = Rows.Value.Where(r => !r[0].Contains("[]")).Select(r => r[0]).ToHashSet();
        var arrays = Rows.Value.Where(r => r[0].Contains("[]")).GroupBy(r => r[0]).ToDictionary(g => g.Key, g => g.Count());

        var single = new Regex(@"\bgetString\s*\(\s*""([^""\\]*)""\s*\)");
        var indexed = new Regex(@"\bgetStringArray\s*\(\s*""([^""\\]*)""\s*,\s*(?:(\d+)\s*\))?");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            var code = File.ReadAllText(file);
            var where = Path.GetRelativePath(root, file);
            foreach (Match m in single.Matches(code))
                if (!plain.Contains(m.Groups[1].Value)) missing.Add($"{where}: \"{m.Groups[1].Value}\"");
            foreach (Match m in indexed.Matches(code))
            {
                var key = m.Groups[1].Value;
                if (!arrays.TryGetValue(key, out var count)) missing.Add($"{where}: array \"{key}\"");
                else if (m.Groups[2].Success && int.Parse(m.Groups[2].Value) >= count)
                    missing.Add($"{where}: \"{key}\" index {m.Groups[2].Value} past its {count} lines");
            }
        }
        Assert.True(missing.Count == 0, "keys missing from the text table:\n" + string.Join("\n", missing));
    }
}
