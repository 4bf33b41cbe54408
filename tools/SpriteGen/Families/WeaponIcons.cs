/*
 * Registers small pictures derived from the weapon definitions: an order icon for each kind in
 * each nature, and gem marks for levels 1 to 6. Icon reuses the kind's own Frame and DrawAll, so a
 * change to a weapon part shows up here without further work. The two marks share the gem drawing
 * and tell levels apart by prongs or dots.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>Order-bubble icons (each kind in each nature) and the gem marks of forged weapons.</summary>
public static class WeaponIcons
{
    public const int IconSize = 80;
    public const int MarkSize = 40;

    public static void Register(SpriteSet set)
    {
        foreach (var k in Weapons.Kinds.OrderBy(k => k.Id))
            foreach (var m in Natures.All)
            {
                var kind = k; var mat = m;
                set.Add($"{k.IconPath}{m.Nature}", IconSize, IconSize, "Weapon icons",
                    $"{k.Name} order icon, nature {m.Nature} {m.Name}",
                    c => Icon(c, kind, mat, IconSize));
            }
        for (int g = 1; g <= 6; g++)
        {
            // Copied because the lambdas would otherwise share g, which is 7 once the loop ends.
            var level = g;
            set.Add($"Sprites/gem_weapon_0{g}", MarkSize, MarkSize, "Gem marks",
                $"gem mark on a weapon, gem {g}{(g == 6 ? " and above" : "")}", c => WeaponMark(c, level));
            set.Add($"Sprites/gem_armor_0{g}", MarkSize, MarkSize, "Gem marks",
                $"gem mark on an armor or shield, gem {g}{(g == 6 ? " and above" : "")}", c => ArmorMark(c, level));
        }
    }

    /// <summary>The assembled weapon with a bold outer outline so it reads small.</summary>
    public static void Icon(SKCanvas c, KindDef k, Material m, int size)
    {
        var pad = 4;
        // Drawn offscreen first, so the silhouette surrounds the assembled weapon and not each
        // part. The scale is (80 - 8) / 100 = 0.72, which turns the 88-unit fitting box into about
        // 63 px and leaves room for the outline.
        using var bmp = Layers.Offscreen(size, size, lc =>
        {
            lc.Translate(size / 2f, size / 2f);
            lc.Scale((size - 2f * pad) / Weapons.Size);
            lc.Translate(-Weapons.Size / 2f, -Weapons.Size / 2f);
            k.Frame(lc);
            k.DrawAll(lc, m, m, m);
        });
        Layers.WithSilhouette(c, bmp, 0, 0, Style.Ink, 1.6f);
    }

    private static void WeaponMark(SKCanvas c, int level)
    {
        var m = Minerals.GemMaterial(Natures.Of(level));
        c.Translate(20, 20);
        // A round setting with prongs; more prongs for higher gems.
        using var ring = Shapes.Circle(0, 0, 15);
        Gfx.Body(c, ring, Shade.Of("#f6d889", "#c99a3c", "#6e4510"), shadow: true, outline: 2f, bands: 2.5f);
        // Four prongs at level 1 up to nine at level 6, spaced evenly from the top.
        int prongs = 3 + level;
        for (int i = 0; i < prongs; i++)
        {
            var a = MathF.PI * 2 * i / prongs - MathF.PI / 2;
            using var pr = Shapes.Circle(MathF.Cos(a) * 14.5f, MathF.Sin(a) * 14.5f, 2.2f);
            Gfx.Flat(c, pr, Hex("#ffe7a0"), Style.Ink, 1.2f, false);
        }
        Minerals.Gem(c, Natures.Of(level), 0.36f);
    }

    private static void ArmorMark(SKCanvas c, int level)
    {
        c.Translate(20, 20);
        using var plaque = Shapes.Smooth(-15, -14, 0, -17, 15, -14, 15, 2, 8, 12, 0, 17, -8, 12, -15, 2);
        Gfx.Body(c, plaque, Shade.Of("#f6d889", "#c99a3c", "#6e4510"), shadow: true, outline: 2f, bands: 2.5f);
        // Level 1 has no dots and level 6 has five. They fill from the left at x -10, -5, 0, 5 and
        // 10, and the y formula bends the row along the plaque's lower edge.
        for (int i = 0; i < level - 1 && i < 5; i++)
        {
            var x = -10 + i * 5;
            using var dot = Shapes.Circle(x, 13 - MathF.Abs(x) * 0.4f, 1.3f);
            Gfx.FillPath(c, dot, Hex("#fff3c0"));
        }
        Minerals.Gem(c, Natures.Of(level), 0.34f);
    }
}
