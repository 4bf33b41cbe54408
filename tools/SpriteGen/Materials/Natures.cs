/*
 * Holds the ready-made Material values that MaterialPainter draws with, in two sets. Natures are
 * looked up by number through Of, while the legendary themes all carry nature 0 and are reached by
 * field or through their own array. Both sets share the same motifs, so a change to a motif's
 * painting shows in each material that uses it.
 */
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>The six natures, 1 to 6, in game order. Change a nature's look here.</summary>
public static class Natures
{
    public static readonly Material Bronze = new(1, "bronze",
        Hex("#ffc58a"), Hex("#c8732f"), Hex("#6a2f10"), Hex("#ffd9a8"), Hex("#2a1208"), Motif.Nugget);

    public static readonly Material Steel = new(2, "steel",
        Hex("#d3dee9"), Hex("#7b8ea4"), Hex("#303d52"), Hex("#aac0d6"), Hex("#141a26"), Motif.Hex);

    public static readonly Material Silver = new(3, "silver",
        Hex("#ffffff"), Hex("#dfe7f2"), Hex("#8593aa"), Hex("#ffffff"), Hex("#283042"), Motif.Diamond);

    public static readonly Material Gold = new(4, "gold",
        Hex("#fff4a0"), Hex("#f0b52a"), Hex("#94520a"), Hex("#fffbe0"), Hex("#3a2003"), Motif.Star);

    /// <summary>
    /// The only opacity below 1 here, which makes Metal add its dark inner body.
    /// </summary>
    public static readonly Material Crystal = new(5, "crystal",
        Hex("#eaffff"), Hex("#5ad6ec"), Hex("#1a6f92"), Hex("#ffffff"), Hex("#0a3548"), Motif.Shard, 0.86f);

    public static readonly Material Netherium = new(6, "netherium",
        Hex("#a97ff0"), Hex("#55279a"), Hex("#1d0a3a"), Hex("#ff7ae6"), Hex("#10041d"), Motif.Spike, 1f, Hex("#ff5fdc"));

    /// <summary>
    /// Static fields initialise in text order, so this array must stay below the materials or it
    /// would hold nulls. Its order must match the numbers, since Of(4) reads index 3, gold; 0 or 7
    /// throws.
    /// </summary>
    public static readonly Material[] All = { Bronze, Steel, Silver, Gold, Crystal, Netherium };

    /// <summary>The material of nature 1 to 6.</summary>
    public static Material Of(int nature) => All[nature - 1];
}

/// <summary>The four looks of the legendary weapons, used on top of the kind's shape.</summary>
public static class LegendaryThemes
{
    /// <summary>
    /// For this Star look, Glow matters only to Aura; Astral's Spike motif also uses it for veins
    /// and core.
    /// </summary>
    public static readonly Material Ember = new(0, "ember",
        Hex("#ffd27a"), Hex("#e2531f"), Hex("#5e1206"), Hex("#ffe9a0"), Hex("#2a0803"), Motif.Star, 1f, Hex("#ff9a2e"));

    public static readonly Material Frost = new(0, "frost",
        Hex("#ffffff"), Hex("#9fdcff"), Hex("#2f6fb4"), Hex("#ffffff"), Hex("#0d2747"), Motif.Shard, 1f, Hex("#bff4ff"));

    public static readonly Material Verdant = new(0, "verdant",
        Hex("#e4ffb0"), Hex("#4fb84a"), Hex("#124a2a"), Hex("#fff6b0"), Hex("#06200f"), Motif.Nugget, 1f, Hex("#c8ff6a"));

    public static readonly Material Astral = new(0, "astral",
        Hex("#8fa8ff"), Hex("#2a2f8a"), Hex("#0b0c2e"), Hex("#ffe27a"), Hex("#05051a"), Motif.Spike, 1f, Hex("#ffe27a"));

    public static readonly Material[] All = { Ember, Frost, Verdant, Astral };
}
