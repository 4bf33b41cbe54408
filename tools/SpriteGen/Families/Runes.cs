/*
 * Draws the stone runes of the recipe book and adds each one to a SpriteSet under its sprite path.
 * Register gives the set a name, a description and a drawing callback per rune, and the callback
 * moves the origin to the canvas centre, so the drawing methods work around 0, 0. Part, Day, Night
 * and Season lay down Stone first, since it would cover a symbol painted earlier, and then draw
 * their symbol on it. Blossom, Leaf, Maple and Snowflake take a centre and a radius and keep no
 * state, so other sprites can use them, as Tiles does with Snowflake.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Runes of the legendary recipe book: part by nature, time of day, season.</summary>
public static class Runes
{
    public const int Size = 80;
    private static readonly Shade Slate = Palette.Slate;

    public static void Register(SpriteSet set)
    {
        // The position in this array is also the type number passed to Molds.Cavity, so reordering
        // the names would put the wrong shape under a sprite's name.
        string[] kinds = { "blade", "handle", "plate" };
        for (int t = 0; t < 3; t++)
            foreach (var m in Natures.All)
            {
                // A for loop has one t for all its callbacks. Without the copy, a callback run
                // after the loop would see t as 3.
                var type = t; var mat = m;
                set.Add($"Sprites/legendaryRecipe/rune_{kinds[t]}_level{m.Nature}", Size, Size, "Recipe runes",
                    $"recipe rune: {kinds[t]} in {m.Name}", c => { c.Translate(40, 40); Part(c, type, mat); });
            }
        set.Add("Sprites/legendaryRecipe/rune_day", Size, Size, "Recipe runes", "recipe rune: by day", c => { c.Translate(40, 40); Day(c); });
        set.Add("Sprites/legendaryRecipe/rune_night", Size, Size, "Recipe runes", "recipe rune: by night", c => { c.Translate(40, 40); Night(c); });
        // The order must match the cases in Season, which gets only the index.
        string[] seasons = { "spring", "summer", "autumn", "winter" };
        for (int s = 0; s < 4; s++)
        {
            var season = s;
            set.Add($"Sprites/legendaryRecipe/rune_{seasons[s]}", Size, Size, "Recipe runes", $"recipe rune: in {seasons[s]}",
                c => { c.Translate(40, 40); Season(c, season); });
        }
    }

    /// <summary>The carved stone disc every rune sits on, with a glow of the rune's colour.</summary>
    public static void Stone(SKCanvas c, SKColor glow)
    {
        // Radius 35 on a canvas with a half width of 40 leaves 5 px around the disc for its
        // outline and shadow.
        using var disc = Circle(0, 0, 35);
        Body(c, disc, Slate, bands: 4);
        using var inner = Circle(0, 0, 29);
        StrokePath(c, inner, A(Slate.Dark, 0.8f), 2f);
        // The same ring again, paler and shifted 0.8 px down and right, gives the dark line a lit
        // lower edge, so it reads as a carved groove.
        c.Save(); c.Translate(0.8f, 0.8f); StrokePath(c, inner, A(Slate.Light, 0.4f), 0.8f); c.Restore();
        for (int i = 0; i < 8; i++)
        {
            // The eighth of pi turns the ring of notches by half a step: they sit at 22.5, 67.5
            // degrees and so on, clear of the axes. Distance 32 lies midway between the groove at
            // 29 and the edge at 35.
            var a = MathF.PI * 2 * i / 8 + MathF.PI / 8;
            using var notch = Circle(MathF.Cos(a) * 32, MathF.Sin(a) * 32, 1.3f);
            FillPath(c, notch, A(glow, 0.8f));
        }
        RadialGlow(c, 0, 0, 27, glow, 0.45f);
    }

    private static void Part(SKCanvas c, int type, Material m)
    {
        // A material without a glow of its own lights the stone with its light tone instead.
        Stone(c, m.Glow ?? m.Light);
        c.Save();
        // The mold shape is shrunk to fit the disc. The scale is undone before the stud, whose
        // radius of 4 is therefore in canvas pixels.
        c.Scale(0.62f);
        using var glyph = Molds.Cavity(type);
        MaterialPainter.Metal(c, glyph, m, 300 + type, 45);
        c.Restore();
        MaterialPainter.Stud(c, 0, 0, 4, m);
    }

    private static void Day(SKCanvas c)
    {
        var gold = Hex("#ffc23a");
        Stone(c, gold);
        using var rays = Star(0, 0, 23, 14, 12, 0);
        Body(c, rays, Shade.Of("#fff0a0", "#ffb52e", "#b8600a"), bands: 2);
        using var sun = Circle(0, 0, 12);
        Body(c, sun, Shade.Of("#fffbe0", "#ffd84a", "#d88a10"), shadow: false, bands: 3);
        Gleam(c, -4, -5, 4, 2.5f, 0.9f);
    }

    private static void Night(SKCanvas c)
    {
        var blue = Hex("#9fc4ff");
        Stone(c, blue);
        using var full = Circle(0, 0, 18);
        using var bite = Circle(9, -6, 15);
        // The bite's centre lies about 10.8 px up and to the right, so it reaches only 15 - 10.8 =
        // 4.2 px past the middle on the other side. That leaves a crescent about 13.8 px thick at
        // the lower left.
        using var moon = Minus(full, bite);
        Body(c, moon, Shade.Of("#ffffff", "#cfe0ff", "#6f86c0"), bands: 3);
        Sparkle(c, 12, 10, 4, SKColors.White, 0.9f);
        Sparkle(c, 16, -14, 3, SKColors.White, 0.8f);
    }

    public static void Season(SKCanvas c, int s)
    {
        // Any value other than 0, 1 or 2 draws winter; nothing is rejected.
        switch (s)
        {
            case 0:
                Stone(c, Hex("#ff9fc8"));
                Blossom(c, 0, 0, 17);
                break;
            case 1:
                Stone(c, Hex("#9be35a"));
                Leaf(c, 0, 0, 22, -35, Shade.Of("#d8ff8a", "#5fbf32", "#1f5a14"));
                break;
            case 2:
                Stone(c, Hex("#ff8a3a"));
                Maple(c, 0, 0, 20);
                break;
            default:
                Stone(c, Hex("#bfefff"));
                Snowflake(c, 0, 0, 20, Hex("#ffffff"), Hex("#6fb8e8"));
                break;
        }
    }

    public static void Blossom(SKCanvas c, float x, float y, float r)
    {
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn taken off here is added back in the rotation below, so petal i ends
            // up turned by i times 72 degrees and petal 0 points straight up.
            var a = MathF.PI * 2 * i / 5 - MathF.PI / 2;
            using var petal = Oval(0, -r * 0.55f, r * 0.38f, r * 0.55f);
            c.Save(); c.Translate(x, y); c.RotateRadians(a + MathF.PI / 2);
            // Only the first petal casts a shadow; otherwise each later one would darken the
            // petals already painted.
            Body(c, petal, Shade.Of("#fff0f6", "#ff9cc6", "#c4487e"), shadow: i == 0, bands: 2);
            c.Restore();
        }
        // Painted last to hide the point where the petals meet. The petals' transform is gone by
        // now, so it needs x and y itself.
        using var heart = Circle(x, y, r * 0.28f);
        Body(c, heart, Shade.Of("#fff6a0", "#ffc830", "#b87010"), shadow: false, bands: 1.5f);
    }

    public static void Leaf(SKCanvas c, float x, float y, float r, float deg, Shade s)
    {
        c.Save(); c.Translate(x, y); c.RotateDegrees(deg);
        using var leaf = Smooth(0, -r, r * 0.5f, -r * 0.3f, r * 0.35f, r * 0.5f, 0, r * 0.8f, -r * 0.35f, r * 0.5f, -r * 0.5f, -r * 0.3f);
        Body(c, leaf, s, bands: 2.5f);
        // The midrib runs to 1.05 r while the blade ends at 0.8 r, and the part that sticks out is
        // the stalk.
        StrokeLine(c, 0, -r * 0.8f, 0, r * 1.05f, A(s.Dark, 0.8f), 1.6f);
        for (int i = 0; i < 3; i++)
        {
            // Vein pairs start around -0.4 r, -0.05 r and 0.3 r; for r = 22 that is -8.8, -1.1 and
            // 6.6. Their outer ends lie 0.17 r higher than their roots.
            var yy = -r * 0.4f + i * r * 0.35f;
            StrokeLine(c, 0, yy + r * 0.12f, r * 0.3f, yy - r * 0.05f, A(s.Dark, 0.6f), 1f);
            StrokeLine(c, 0, yy + r * 0.12f, -r * 0.3f, yy - r * 0.05f, A(s.Dark, 0.6f), 1f);
        }
        c.Restore();
    }

    public static void Maple(SKCanvas c, float x, float y, float r)
    {
        var pts = new List<SKPoint>();
        // Distances from the centre as parts of r, clockwise from the top: even entries are the
        // seven tips, odd ones the notches between. Entry i equals entry 14 - i, which keeps the
        // leaf symmetrical, so change them in pairs.
        float[] radii = { 1f, 0.45f, 0.8f, 0.5f, 0.95f, 0.35f, 0.55f, 0.3f, 0.55f, 0.35f, 0.95f, 0.5f, 0.8f, 0.45f };
        for (int i = 0; i < radii.Length; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * 2 * i / radii.Length;
            pts.Add(P(x + MathF.Cos(a) * r * radii[i], y + MathF.Sin(a) * r * radii[i]));
        }
        using var leaf = RoundedPolygon(pts.ToArray(), 1.2f);
        Body(c, leaf, Shade.Of("#ffcf70", "#f0701e", "#8a2408"), bands: 2.5f);
        StrokeLine(c, x, y + r * 0.9f, x, y - r * 0.7f, A(Hex("#8a2408"), 0.9f), 1.6f);
        StrokeLine(c, x, y, x - r * 0.6f, y - r * 0.3f, A(Hex("#8a2408"), 0.7f), 1.1f);
        StrokeLine(c, x, y, x + r * 0.6f, y - r * 0.3f, A(Hex("#8a2408"), 0.7f), 1.1f);
    }

    public static void Snowflake(SKCanvas c, float x, float y, float r, SKColor light, SKColor dark)
    {
        // All six arms go into one path, so each stroke below covers the whole flake and no arm's
        // outline cuts across another arm.
        using var flake = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            var a = MathF.PI * 2 * i / 6 - MathF.PI / 2;
            var dx = MathF.Cos(a); var dy = MathF.Sin(a);
            flake.MoveTo(x, y); flake.LineTo(x + dx * r, y + dy * r);
            foreach (var t in new[] { 0.5f, 0.75f })
            {
                var bx = x + dx * r * t; var by = y + dy * r * t;
                // Side twigs shorten towards the tip: 0.238 r at half the arm and 0.203 r at three
                // quarters, or 4.8 and 4.1 px for r = 20.
                var s = r * 0.28f * (1.1f - t * 0.5f);
                var a1 = a + 0.8f; var a2 = a - 0.8f;
                flake.MoveTo(bx, by); flake.LineTo(bx + MathF.Cos(a1) * s, by + MathF.Sin(a1) * s);
                flake.MoveTo(bx, by); flake.LineTo(bx + MathF.Cos(a2) * s, by + MathF.Sin(a2) * s);
            }
        }
        // Widest stroke first: each narrower one leaves a border of the last showing. The widths
        // follow r, so the flake also works at the radius of 7 used on frozen cells.
        StrokePath(c, flake, Style.Ink, r * 0.26f + LocalPixel(c) * 2);
        StrokePath(c, flake, dark, r * 0.2f);
        StrokePath(c, flake, light, r * 0.1f);
        using var hub = Regular(x, y, r * 0.18f, 6, 0);
        FillPath(c, hub, light);
    }
}
