/*
 * Registers stone mold sprites: empty ones for the four types, and filled ones for the first three
 * types in every nature of Natures.All. Register moves the origin to the middle of the 100 by 100
 * canvas, then Empty or Filled draws around (0, 0). Both run Slab, Cavity and Carve in that order,
 * since the hole is painted over the slab; Filled then adds the metal on top. A type number both
 * indexes TypeNames and picks the case in Cavity, so the two must keep the same order.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Stone molds: empty by type (blade, handle, plate, gem) and filled with each nature.</summary>
public static class Molds
{
    public const int Size = 100;
    public static readonly string[] TypeNames = { "blade", "handle", "plate", "gem" };
    public static readonly Shade Stone = Palette.Stone;

    public static void Register(SpriteSet set)
    {
        for (int t = 0; t < 4; t++)
        {
            // A for loop has one shared variable, so the lambda needs this copy; capturing t
            // itself would draw type 4 if the lambda ran after the loop.
            var type = t;
            set.Add($"Sprites/Tiles/empty_molds_{t}", Size, Size, "Tiles",
                $"empty {TypeNames[t]} mold, TileSpriteManager.empty_molds[{t}]", c => { c.Translate(50, 50); Empty(c, type); });
        }
        string[] arrays = { "molds_blade", "molds_handle", "molds_plate" };
        for (int t = 0; t < 3; t++)
            foreach (var m in Natures.All)
            {
                var type = t; var mat = m;
                // The suffix is Nature minus one, so a nature numbered 1 becomes index 0.
                set.Add($"Sprites/Tiles/{arrays[t]}_{m.Nature - 1}", Size, Size, "Tiles",
                    $"{TypeNames[t]} mold filled with {m.Name}, TileSpriteManager.{arrays[t]}[{m.Nature - 1}]",
                    c => { c.Translate(50, 50); Filled(c, type, mat); });
            }
    }

    /// <summary>The slab of carved stone every mold shares.</summary>
    public static void Slab(SKCanvas c)
    {
        using var slab = RoundRectC(0, 1, 84, 80, 16);
        Body(c, slab, Stone, bands: 5);
        Clipped(c, slab, () =>
        {
            var rng = new Rng(77);
            for (int i = 0; i < 26; i++)
            {
                var x = rng.Range(-42, 42); var y = rng.Range(-40, 42);
                using var speck = Circle(x, y, rng.Range(0.8f, 2.2f));
                FillPath(c, speck, A(rng.Float() < 0.5f ? Stone.Dark : Stone.Light, 0.35f));
            }
        });
        // A raised rim around the carving.
        using var rim = RoundRectC(0, 1, 70, 66, 11);
        StrokePath(c, rim, A(Stone.Dark, 0.55f), 2.2f);
        c.Save(); c.Translate(0.8f, 0.8f);
        StrokePath(c, rim, A(Stone.Light, 0.35f), 1f);
        c.Restore();
    }

    /// <summary>
    /// Builds a new path around the origin, which the caller must dispose. Any type outside 0 to 2
    /// gives the gem octagon.
    /// </summary>
    public static SKPath Cavity(int type)
    {
        switch (type)
        {
            case 0:
                {
                    using var b = Parts.BladeOutline(30, -34, 9, Natures.Steel, 0.3f);
                    return Transformed(b, SKMatrix.CreateRotationDegrees(45, 0, 0));
                }
            case 1:
                {
                    using var grip = RoundRectC(0, -4, 14, 50, 6);
                    using var pommel = Circle(0, 25, 9);
                    using var cap = RoundRectC(0, -30, 26, 8, 4);
                    using var u = Union(grip, pommel, cap);
                    return Transformed(u, SKMatrix.CreateRotationDegrees(45, 0, 0));
                }
            case 2:
                return RoundedPolygon(5f, -24, -24, 0, -28, 24, -24, 26, 6, 0, 28, -26, 6);
            default:
                return Polygon(RegularPoints(0, 0, 24, 8, 22.5f));
        }
    }

    public static void Empty(SKCanvas c, int type)
    {
        Slab(c);
        using var hole = Cavity(type);
        Carve(c, hole);
    }

    /// <summary>A recessed carving: dark inside, shadowed on the lit edge and lit on the far edge.</summary>
    public static void Carve(SKCanvas c, SKPath hole)
    {
        FillPath(c, hole, Hex("#1f1510"));
        var l = LocalLight(c);
        Clipped(c, hole, () =>
        {
            c.Save();
            // The dark and light strokes shift in opposite directions along the light vector, and
            // the clip keeps just their parts inside the hole, which makes it look sunk.
            c.Translate(-l.X * 3, -l.Y * 3);
            StrokePath(c, hole, A(Hex("#000000"), 0.7f), 6, 2);
            c.Restore();
            c.Save();
            c.Translate(l.X * 2.5f, l.Y * 2.5f);
            StrokePath(c, hole, A(Stone.Light, 0.45f), 3, 1.2f);
            c.Restore();
        });
        StrokePath(c, hole, A(Stone.Dark, 0.9f), 1.2f);
    }

    public static void Filled(SKCanvas c, int type, Material m)
    {
        Slab(c);
        using var hole = Cavity(type);
        Carve(c, hole);
        // The poured metal sits a little inside the carving, still warm at its edge.
        using var metal = Transformed(hole, SKMatrix.CreateScale(0.9f, 0.9f));
        RadialGlow(c, 0, 0, 40, m.Glow ?? Hex("#ff9a3a"), 0.35f);
        // The metal path is the hole scaled by 0.9 about the origin, so an edge 24 out moves to
        // 21.6 and a dark rim stays visible.
        MaterialPainter.Metal(c, metal, m, 200 + type, 45, shadow: false);
        MaterialPainter.Stud(c, type == 2 ? 0 : -2, type == 2 ? 0 : 2, 5f, m);
    }
}
