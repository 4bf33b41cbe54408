/*
 * Builds the sprites of the forty legendary weapons from a tab-separated recipe table, with
 * computed recipes for ids the table does not supply. Register asks Recipes for one recipe per id
 * and gives the sprite set a callback that runs Draw. Draw renders the weapon into its own bitmap,
 * then puts halo, weapon and flourish on the canvas in that order. The recipe's name goes through
 * ThemeOf to pick the glow colour and the flourish, while its id varies the halo's turn and ray
 * jitter and the side the flourishes sit on.
 */
using System.Globalization;
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>One legendary recipe as the art needs it: kind, the natures of parts 1 to 3, and the name.</summary>
public sealed record LegendaryRecipe(int Id, int Kind, int[] Natures, string Name);

/// <summary>
/// The forty legendary weapons. Each is its kind forged in its recipe's three natures, raised by a halo
/// and a flourish whose theme comes from the weapon's name (flames for embers, frost for ice, and so on).
/// </summary>
public static class Legendary
{
    /// <summary>
    /// Recipes returns exactly this many, with ids 0 to 39. The default kind is id / 4, so a larger
    /// count would ask for kind 10, past the ten kind names.
    /// </summary>
    public const int Count = 40;
    public const int Size = 100;

    /// <summary>
    /// Headings in the table must match these spellings exactly. The position is the kind number
    /// passed to Weapons.Kind, so reordering changes which weapon is drawn.
    /// </summary>
    private static readonly string[] KindNames = { "Armor", "Spear", "Stick", "Axe", "Shovel", "Mace", "Claw", "ShieldBlade", "Shield", "Sword" };
    /// <summary>
    /// Position plus one is the nature number given to Natures.Of: Bronze is 1, Netherium is 6.
    /// </summary>
    private static readonly string[] NatureNames = { "Bronze", "Acier", "Argent", "Or", "Cristal", "Netherium" };

    public enum Theme { Ember, Frost, Verdant, Abyss, Storm, Radiant }

    /// <summary>
    /// Order settles names that match several themes, since ThemeOf stops at the first hit. Radiant
    /// has no words because it is the fallback.
    /// </summary>
    private static readonly (Theme Theme, string[] Words)[] ThemeWords =
    {
        (Theme.Ember, new[] { "ember", "cinder", "sun", "hearth", "forged", "fire", "flame" }),
        (Theme.Frost, new[] { "frost", "glacier", "tide", "moon", "mirror", "ice", "snow" }),
        (Theme.Verdant, new[] { "thorn", "wood", "harvest", "earth", "root", "wanderer", "grave", "tortoise", "cat" }),
        (Theme.Abyss, new[] { "abyss", "night", "dark", "doom", "eclipse", "nether", "maw", "wyrm", "dusk", "bone" }),
        (Theme.Storm, new[] { "storm", "thunder", "sky", "gale", "world", "split" }),
    };

    /// <summary>
    /// Draw indexes this directly, so a theme without an entry here would throw.
    /// </summary>
    private static readonly Dictionary<Theme, SKColor> Glow = new()
    {
        [Theme.Ember] = Hex("#ff9a2e"),
        [Theme.Frost] = Hex("#bff4ff"),
        [Theme.Verdant] = Hex("#c8ff6a"),
        [Theme.Abyss] = Hex("#d070ff"),
        [Theme.Storm] = Hex("#8fd8ff"),
        [Theme.Radiant] = Hex("#ffe27a"),
    };

    public static Theme ThemeOf(string name)
    {
        // Words match anywhere in the name, even inside a longer word. "Hearth" contains both
        // "hearth" and "earth" and comes out as Ember, because that entry is tested before
        // Verdant.
        var lower = name.ToLowerInvariant();
        foreach (var (theme, words) in ThemeWords)
            if (words.Any(lower.Contains)) return theme;
        return Theme.Radiant;
    }

    /// <summary>The recipes from the legendary table; a missing or broken table gives four per kind in kind order.</summary>
    public static LegendaryRecipe[] Recipes(string root)
    {
        var file = Path.Combine(root, "data", "Data", "LegendaryWeaponsData.txt");
        var list = new List<LegendaryRecipe>();
        if (File.Exists(file))
        {
            // A row belongs to the last kind heading above it; -1 means no heading yet, and rows
            // met in that state are dropped.
            int kind = -1;
            foreach (var line in File.ReadAllText(file).Split('\n'))
            {
                // A carriage return left on a four-cell row would stick to the third nature and
                // make its lookup fail.
                var cells = line.TrimEnd('\r').Split('\t');
                if (cells.Length < 4) continue;
                var k = Array.IndexOf(KindNames, cells[0]);
                if (k >= 0) { kind = k; continue; }
                if (kind < 0 || !int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
                // An unknown nature gives -1 + 1 = 0, which the next test uses to drop the whole
                // row.
                var natures = cells.Skip(1).Take(3).Select(n => Array.IndexOf(NatureNames, n) + 1).ToArray();
                if (natures.Any(n => n < 1)) continue;
                list.Add(new LegendaryRecipe(id, kind, natures, cells.Length > 8 ? cells[8] : $"legendary {id}"));
            }
        }
        // Ids outside 0 to 39 are discarded, and the first row in the file wins when an id is
        // repeated.
        var byId = list.Where(r => r.Id is >= 0 and < Count).GroupBy(r => r.Id).ToDictionary(g => g.Key, g => g.First());
        // Gaps are filled id by id, so one bad row costs only its own recipe. Id 5, for example,
        // becomes kind 5 / 4 = 1 (Spear) with natures 3 + 1 / 2 = 3, 4 and 3 + 2 = 5.
        return Enumerable.Range(0, Count)
            .Select(id => byId.TryGetValue(id, out var r) ? r : new LegendaryRecipe(id, id / 4, new[] { 3 + id % 4 / 2, 4, 3 + id % 3 }, $"legendary {id}"))
            .ToArray();
    }

    public static void Register(SpriteSet set, string root)
    {
        foreach (var r in Recipes(root))
        {
            var recipe = r;
            var path = r.Id <= 9 ? $"Sprites/legendary_0{r.Id}" : $"Sprites/legendary_{r.Id}";
            set.Add(path, Size, Size, "Legendary weapons",
                $"legendary weapon {r.Id}, {r.Name}: {Weapons.Kind(r.Kind).Name} in {string.Join(", ", r.Natures.Select(n => Natures.Of(n).Name))}; {ThemeOf(r.Name).ToString().ToLowerInvariant()} glow",
                c => Draw(c, recipe));
        }
        Manifest.Notes.Add("- Legendary weapon n is its recipe's kind in the recipe's three part natures (data/Data/LegendaryWeaponsData.txt when it was drawn), with a glow whose theme comes from its name.");
    }

    public static void Draw(SKCanvas c, LegendaryRecipe r)
    {
        var k = Weapons.Kind(r.Kind);
        var theme = ThemeOf(r.Name);
        var glow = Glow[theme];
        // The three natures dress parts 1 to 3 in order. Drawing the weapon offscreen first lets
        // WithSilhouette work on the finished shape instead of on separate parts.
        using var bmp = Layers.Offscreen(Size, Size, lc =>
        {
            k.Frame(lc);
            k.DrawAll(lc, Natures.Of(r.Natures[0]), Natures.Of(r.Natures[1]), Natures.Of(r.Natures[2]));
        });
        Halo(c, glow, r.Id);
        Layers.WithSilhouette(c, bmp, 0, 0, Style.Ink, 0.6f, 5f, A(glow, 0.95f));
        Flourish(c, theme, glow, r.Id);
    }

    private static void Halo(SKCanvas c, SKColor glow, int id)
    {
        RadialGlow(c, 50, 50, 50, glow, 0.38f);
        // The seed depends on the id alone, so the jitter is tied to the weapon and not to the
        // order in which sprites are drawn.
        var rng = new Rng(4 + id);
        c.Save();
        c.Translate(50, 50);
        c.RotateDegrees(id * 7);
        for (int i = 0; i < 12; i++)
        {
            // Saving per ray keeps the rotations from adding up. Rays stand 30 degrees apart with
            // up to 6 of jitter each, so neighbours stay 18 to 42 degrees apart.
            c.Save();
            c.RotateDegrees(i * 30f + rng.Range(-6, 6));
            using var ray = Shapes.Polygon(-2.5f, -18, 2.5f, -18, 0.6f, -50, -0.6f, -50);
            FillPath(c, ray, A(glow, 0.24f), 1.2f);
            c.Restore();
        }
        c.Restore();
    }

    private static void Flourish(SKCanvas c, Theme theme, SKColor glow, int id)
    {
        // Corners away from the diagonal weapons: upper left and lower right, mirrored for odd ids.
        var a = id % 2 == 0 ? (18f, 22f) : (82f, 22f);
        var b = id % 2 == 0 ? (82f, 78f) : (18f, 78f);
        // Flames, snowflakes, leaves and bolts bring their own colours; the glow colour is used
        // only by Abyss and by the default case, which serves Radiant.
        switch (theme)
        {
            case Theme.Ember:
                Fx.Flame(c, a.Item1, a.Item2 + 6, 8, 0.95f);
                Fx.Flame(c, b.Item1, b.Item2 + 4, 6.5f, 0.9f);
                break;
            case Theme.Frost:
                Runes.Snowflake(c, a.Item1, a.Item2, 7, SKColors.White, Hex("#7fc8ff"));
                Runes.Snowflake(c, b.Item1, b.Item2, 6, SKColors.White, Hex("#7fc8ff"));
                break;
            case Theme.Verdant:
                Runes.Leaf(c, a.Item1, a.Item2, 8, -40, Shade.Of("#e4ffb0", "#5fbf32", "#1f5a14"));
                Runes.Leaf(c, b.Item1, b.Item2, 7, 140, Shade.Of("#e4ffb0", "#5fbf32", "#1f5a14"));
                break;
            case Theme.Storm:
                Bolt(c, a.Item1, a.Item2, 9);
                Bolt(c, b.Item1, b.Item2, 7);
                break;
            case Theme.Abyss:
                RadialGlow(c, a.Item1, a.Item2, 10, Hex("#2a0a4a"), 0.8f);
                Sparkle(c, a.Item1, a.Item2, 6, glow);
                RadialGlow(c, b.Item1, b.Item2, 8, Hex("#2a0a4a"), 0.8f);
                Sparkle(c, b.Item1, b.Item2, 5, glow);
                break;
            default:
                Sparkle(c, a.Item1, a.Item2, 8, SKColors.White);
                Sparkle(c, b.Item1, b.Item2, 6, glow);
                break;
        }
        // Added for every theme, at x = 20, 50 or 80 as id % 3 is 0, 1 or 2.
        Sparkle(c, 50 + (id % 3 - 1) * 30, 12, 3.5f, SKColors.White, 0.9f);
    }

    private static void Bolt(SKCanvas c, float x, float y, float r)
    {
        // A six-point zigzag in which r is half the height: r = 9 gives a bolt 18 px tall and 9 px
        // wide.
        using var b = Shapes.Polygon(x + r * 0.2f, y - r, x - r * 0.5f, y + r * 0.1f, x, y + r * 0.1f, x - r * 0.3f, y + r, x + r * 0.5f, y - r * 0.15f, x, y - r * 0.15f);
        Body(c, b, Shade.Of("#ffffff", "#ffe86a", "#c08a10"), shadow: false, outline: 1.4f, bands: 0);
        RadialGlow(c, x, y, r * 1.4f, Hex("#fff6b0"), 0.5f);
    }
}
