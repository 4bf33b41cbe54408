/*
 * Paints the reward chests and their padlock as vector sprites. Register hands the sprite set a
 * drawing callback for each image, and the callback first moves the origin to the middle of the
 * canvas, so the painting methods work in coordinates around (0, 0). Draw builds a chest, shut or
 * open, from one Look that holds its colours, size and extras, while Padlock paints the separate
 * lock. Shapes are laid from back to front, so the order of the statements decides what covers
 * what.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>
/// The reward chests, closed and open, and their padlock: a plain wooden chest, a great chest of lacquered red
/// wood with gold fittings, and a wide legendary chest of dark wood under gold. The lock is drawn on its own, as
/// it falls away when the chest opens.
/// </summary>
public static class Chests
{
    /// <summary>
    /// Height is a scale, not the painted height: Draw gives 0.62 of it to the box and 0.42 to the
    /// lid, whose top rises to 1.05 of its share when shut. A Height of 120 makes a box of 74.4 and
    /// a shut lid of about 52.9, together 127.3.
    /// </summary>
    private sealed record Look(Shade Body, Shade Band, Shade Lid, float Width, float Height, bool Studs, bool Gem);

    private static readonly Look Normal = new(Palette.Wood, Palette.Iron, Palette.Wood, 190, 120, false, false);
    private static readonly Look Great = new(Shade.Of("#e86a58", "#a3281f", "#4a0c0a"), Palette.Gold, Shade.Of("#f07a66", "#b0302a", "#500e0c"), 200, 128, true, false);
    private static readonly Look Legendary = new(Shade.Of("#7a6a94", "#43355e", "#1a1226"), Palette.Gold, Shade.Of("#8a7aa6", "#4a3a68", "#1c1428"), 250, 132, true, true);

    public static void Register(SpriteSet set)
    {
        void Add(string name, int w, int h, string purpose, Action<SKCanvas> d) =>
            set.Add($"Sprites/Chests/{name}", w, h, "Chests", purpose, c => { c.Translate(w / 2f, h / 2f); d(c); });

        Add("chest_normal_closed", 240, 220, "reward chest, normal, closed", c => Draw(c, Normal, false));
        Add("chest_normal_open", 240, 220, "reward chest, normal, open", c => Draw(c, Normal, true));
        Add("chest_boss_closed", 250, 226, "reward chest, great (a boss's), closed", c => Draw(c, Great, false));
        Add("chest_boss_open", 250, 226, "reward chest, great (a boss's), open", c => Draw(c, Great, true));
        Add("chest_legendary_closed", 300, 230, "reward chest, legendary (five places), closed", c => Draw(c, Legendary, false));
        Add("chest_legendary_open", 300, 230, "reward chest, legendary (five places), open", c => Draw(c, Legendary, true));
        Add("lock_closed", 72, 88, "padlock of a reward chest, shut", c => Padlock(c, false));
        Add("lock_open", 72, 88, "padlock of a reward chest, sprung open", c => Padlock(c, true));
    }

    private static void Draw(SKCanvas c, Look k, bool open)
    {
        var w = k.Width;
        var half = w / 2f;
        var bodyTop = -8f;
        var bodyH = k.Height * 0.62f;
        var lidH = k.Height * 0.42f;

        if (open)
        {
            // The lid stands open behind the box, its inside in shadow.
            using var lid = RoundedPolygon(8, -half + 6, bodyTop - 6, half - 6, bodyTop - 6, half - 16, bodyTop - 6 - lidH * 1.25f,
                -half + 16, bodyTop - 6 - lidH * 1.25f);
            // The open lid is painted before the box interior, which then hides its lower edge at
            // bodyTop - 6. The legendary lid tops out near y -83, inside the canvas edge at -115.
            Body(c, lid, k.Lid, bands: 4);
            using var lidInside = RoundedPolygon(6, -half + 18, bodyTop - 10, half - 18, bodyTop - 10, half - 26, bodyTop - lidH * 1.1f,
                -half + 26, bodyTop - lidH * 1.1f);
            FillPath(c, lidInside, A(Darken(k.Lid.Dark, 0.5f), 0.85f));
            // The band lies along the lid's far edge and reaches 6 units past it on both sides,
            // since the lid ends at half - 16 and the band at half - 10.
            using var lidBand = RoundRect(-half + 10, bodyTop - 6 - lidH * 1.25f, w - 20, 10, 4);
            Body(c, lidBand, k.Band, shadow: false, outline: 2f, bands: 1.5f);

            // The inside of the box glows with what it holds.
            using var inside = RoundedPolygon(6, -half + 4, bodyTop + 4, half - 4, bodyTop + 4, half - 12, bodyTop - 14, -half + 12, bodyTop - 14);
            FillPath(c, inside, Hex("#241208"));
            // The glow comes before the box front, so the box covers its lower part and the light
            // seems to rise from within.
            RadialGlow(c, 0, bodyTop - 6, half * 0.9f, Hex("#ffd36a"), 0.9f);
            RadialGlow(c, 0, bodyTop - 30, half * 0.6f, Hex("#fff2b0"), 0.45f);
        }

        using var body = RoundRect(-half, bodyTop, w, bodyH, 10);
        Body(c, body, k.Body, bands: 5);
        Clipped(c, body, () =>
        {
            // Lines at a quarter, a half and three quarters of the height split the front into
            // four planks, 18.6 units each on the normal chest.
            for (var i = 1; i <= 3; i++)
                StrokeLine(c, -half, bodyTop + bodyH * i / 4f, half, bodyTop + bodyH * i / 4f, A(k.Body.Dark, 0.45f), 1.6f);
        });
        using var rim = RoundRect(-half - 2, bodyTop - 2, w + 4, 12, 4);
        Body(c, rim, k.Band, shadow: false, outline: 2f, bands: 1.5f);

        if (!open)
        {
            // The shut lid goes on after the box and ends level with its top at bodyTop, where
            // lidRim covers the seam.
            using var lid = Smooth(-half, bodyTop, -half, bodyTop - lidH * 0.6f, -half * 0.6f, bodyTop - lidH, 0, bodyTop - lidH * 1.05f,
                half * 0.6f, bodyTop - lidH, half, bodyTop - lidH * 0.6f, half, bodyTop);
            Body(c, lid, k.Lid, bands: 4);
            Clipped(c, lid, () =>
            {
                StrokeLine(c, -half, bodyTop - lidH * 0.45f, half, bodyTop - lidH * 0.45f, A(k.Lid.Dark, 0.4f), 1.6f);
            });
            Gleam(c, -half * 0.45f, bodyTop - lidH * 0.7f, half * 0.25f, 5, 0.6f, -8);
            using var lidRim = RoundRect(-half - 2, bodyTop - 6, w + 4, 10, 4);
            Body(c, lidRim, k.Band, shadow: false, outline: 2f, bands: 1.5f);
        }

        // Straps down the front, over the lid when it is shut.
        foreach (var x in new[] { -half * 0.62f, half * 0.62f })
        {
            // Shut, the strap starts at 0.98 of lidH, just under the lid's outline at that x;
            // open, it starts at the box top. The height is worked out from top, so both end at
            // the box's foot.
            var top = open ? bodyTop : bodyTop - lidH * 0.98f;
            using var strap = RoundRect(x - 9, top, 18, bodyTop + bodyH - top, 4);
            Body(c, strap, k.Band, shadow: false, outline: 2f, bands: 1.5f);
            // The upper stud follows the strap while the other two stay on the box. On the great
            // chest the upper one sits near y -49 when shut and at 4 when open.
            if (k.Studs)
                foreach (var y in new[] { top + 12, bodyTop + bodyH * 0.45f, bodyTop + bodyH - 12 })
                {
                    using var stud = Circle(x, y, 3.6f);
                    Body(c, stud, Palette.Gold, shadow: false, outline: 1.2f, bands: 0);
                }
        }
        // Corner guards.
        foreach (var sx in new[] { -1f, 1f })
        {
            // Multiplying x by sx mirrors the same triangle into the other lower corner.
            using var corner = RoundedPolygon(3, sx * half, bodyTop + bodyH, sx * (half - 22), bodyTop + bodyH, sx * half, bodyTop + bodyH - 22);
            Body(c, corner, k.Band, shadow: false, outline: 1.8f, bands: 1f);
        }

        // The hasp the padlock hangs from.
        using var hasp = RoundRectC(0, bodyTop + 10, 30, 22, 6);
        Body(c, hasp, k.Band, shadow: false, outline: 2f, bands: 1.5f);
        if (k.Gem)
        {
            // The minus sign in the open branch turns the subtraction into an addition, which puts
            // the gem on the box front. On the legendary chest that is y 42.7 open, against -42.4
            // on the shut lid. The sparkle below repeats the expression and must change with it.
            using var gem = Regular(0, bodyTop - (open ? -bodyH * 0.62f : lidH * 0.62f), 10, 6, 0, 1.1f);
            Body(c, gem, Shade.Of("#ffd0ff", "#c040e0", "#501070"), shadow: false, outline: 1.6f, bands: 1f);
            Sparkle(c, -3, bodyTop - (open ? -bodyH * 0.62f : lidH * 0.62f) - 4, 5, Hex("#ffffff"), 0.9f);
        }
        if (open)
        {
            Sparkle(c, -half * 0.5f, bodyTop - 30, 9, Hex("#fff6c0"), 0.9f);
            Sparkle(c, half * 0.45f, bodyTop - 42, 7, Hex("#fff6c0"), 0.8f);
        }
    }

    private static void Padlock(SKCanvas c, bool open)
    {
        // The shift makes room for the lifted shackle: its top at -46 lands at -38, within the
        // canvas edge at -44.
        c.Translate(0, 8);
        var lift = open ? -12f : 0f;
        using var shackleOuter = RoundRect(-17, -34 + lift, 34, 44, 17);
        using var shackleInner = RoundRect(-10, -27 + lift, 20, 37, 10);
        using var shackle = Minus(shackleOuter, shackleInner);
        if (open)
        {
            // Sprung: the shackle's right leg has left its hole.
            using var cut = RoundRect(4, -6 + lift, 20, 20, 2);
            // The cut removes the right leg below y -18. The left leg still reaches -2, so the
            // lock body, painted next from -6 down, hides its end and it looks held.
            using var sprung = Minus(shackle, cut);
            Body(c, sprung, Palette.Iron, bands: 2);
        }
        else
        {
            Body(c, shackle, Palette.Iron, bands: 2);
        }
        using var body = RoundRect(-26, -6, 52, 38, 8);
        Body(c, body, Palette.Gold, bands: 4);
        Gleam(c, -12, 2, 8, 4, 0.8f);
        using var hole = Smooth(0, 4, 5, 9, 2.5f, 13, 3, 23, -3, 23, -2.5f, 13, -5, 9);
        FillPath(c, hole, Style.Ink);
    }
}
