/*
 * Draws the items and fixtures of the board, such as sausages, ice boxes, cell overlays, the
 * launcher, the dispenser and the anvil, and enters them in a SpriteSet. Register does this
 * through two local helpers, which move the origin to the middle of the sprite before the drawing
 * runs, so the drawing methods work around (0, 0). Depth comes from call order alone, since later
 * shapes cover earlier ones. Some art is shared: an ice box can hold the raw sausage, and the
 * launcher's base and barrel take their metal from one method, so they match at each level.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Board furniture and the special items that are not in the tile arrays.</summary>
public static class BoardArt
{
    public static void Register(SpriteSet set)
    {
        // Fixes what items have in common: the folder, the 100 by 100 size and the origin at (50,
        // 50). An item's art should stay within about 50 units of the origin or it runs off the
        // sprite.
        void Item(string name, string purpose, Action<SKCanvas> d) =>
            set.Add($"Sprites/Items/{name}", 100, 100, "Items", purpose, c => { c.Translate(50, 50); d(c); });
        // Unscaled, the tied ends reach 52 units from the centre; at 0.9 they reach 46.8, which
        // leaves room for the outline.
        Item("sausage_raw", "sausage thrown on a burning cell, still raw", c => { c.Scale(0.9f); Sausage(c, false); });
        Item("sausage_cooked", "cooked sausage, ready for the hobbit", c => { c.Scale(0.9f); Sausage(c, true); });
        Item("water_drop", "water drop item of autumn rain", c => Fx.Drop(c, 0, 6, 26));
        // The second argument selects the content: 0 a gem, 1 nothing, 2 a booster tile, 3 a raw
        // sausage.
        Item("box_regular", "tournament ice box", c => IceBox(c, 0));
        Item("box_empty", "ice box with nothing inside", c => IceBox(c, 1));
        Item("box_scroll", "ice box holding a scroll", c => IceBox(c, 2));
        Item("box_sausage", "ice box holding a sausage", c => IceBox(c, 3));
        Item("fragment_skill_gem", "fragment of a skill gem (four make a skill gem)", c => { c.Scale(1.1f); c.Translate(0, 0); SkillFragmentItem(c); });
        Item("empty_part", "recipe book: a part not yet discovered", c => EmptyPart(c));

        // Same idea as Item, but with a size per sprite. Dividing by 2f keeps the half unit that
        // integer division would drop if a size were odd.
        void Board(string name, int w, int h, string purpose, Action<SKCanvas> d) =>
            set.Add($"Sprites/Board/{name}", w, h, "Board", purpose, c => { c.Translate(w / 2f, h / 2f); d(c); });
        Board("slot_burn", 100, 100, "burn overlay over a burning cell (tint it by strength)", BurnOverlay);
        Board("cursor", 120, 120, "cell cursor under a dragged item", Cursor);
        Board("slot_not_available", 100, 100, "flash over a cell that refuses a drop", NotAvailable);
        for (int lv = 0; lv <= 3; lv++)
        {
            // The callbacks need a copy for each pass. They share lv itself, which is 4 once the
            // loop ends, and a late callback would then draw the wrong level.
            var l = lv;
            Board($"launcher_base_{lv}", 160, 120, $"mineral launcher base, launcher skill level {lv}", c => LauncherBase(c, l));
            Board($"launcher_barrel_{lv}", 90, 150, $"mineral launcher barrel, launcher skill level {lv} (pivot at the centre, muzzle up)", c => LauncherBarrel(c, l));
        }
        Board("mold_dispenser", 140, 140, "mold dispenser tray that offers the next mold", Dispenser);
        Board("anvil", 200, 130, "the forge anvil beside the board", c => BigAnvil(c));
    }

    private static void Sausage(SKCanvas c, bool cooked)
    {
        var s = cooked ? Shade.Of("#e89060", "#a8441e", "#4a1606") : Shade.Of("#ffc8c0", "#f0948a", "#a04a48");
        // The rotation lasts until the Restore before the steam, so ties, grill marks and gleam
        // tilt with the body while the steam rises straight up.
        c.Save(); c.RotateDegrees(-30);
        using var body = Capsule(-30, 0, 30, 0, 14);
        Body(c, body, s, bands: 4);
        // Twisted ends, tied off.
        foreach (var x in new[] { -1f, 1f })
        {
            // The body's round ends finish at 30 + 14 = 44, just where the ties begin. Multiplying
            // by x = -1 or 1 mirrors the same shape to both ends.
            using var tie = Polygon(x * 44, -4, x * 52, -7, x * 52, 7, x * 44, 4);
            using var r = RoundedPolygon(tie.Points, 1.5f);
            Body(c, r, s, shadow: false, outline: 1.6f, bands: 0);
            StrokeLine(c, x * 45, -3, x * 45, 3, Hex("#e8d8c0"), 2.2f);
        }
        if (cooked)
            for (int k = -1; k <= 1; k++)
            {
                // The marks are centred at -16, 0 and 16 along the body, each leaning 6 units to
                // either side.
                using var grill = new SKPath(); grill.MoveTo(k * 16 - 6, -10); grill.LineTo(k * 16 + 6, 10);
                StrokePath(c, grill, A(Hex("#2a0c02"), 0.8f), 3.5f);
            }
        Gleam(c, -10, -7, 14, 3.5f, 0.6f, 0);
        c.Restore();
        if (cooked)
            for (int k = 0; k < 3; k++)
            {
                // Three wisps, 14 units apart, run upwards from y = -26 to -48 because y grows
                // downwards on the canvas.
                using var steam = SmoothOpen(P(-14 + k * 14, -26), P(-10 + k * 14, -34), P(-16 + k * 14, -42), P(-12 + k * 14, -48));
                StrokePath(c, steam, A(SKColors.White, 0.6f), 3, 1);
            }
    }

    /// <summary>
    /// The content is painted first and the ice over it. The ice is translucent, so the content
    /// shows through; painted afterwards, it would seem to lie on top of the box. Content 1 matches
    /// none of the tests and leaves the box empty.
    /// </summary>
    private static void IceBox(SKCanvas c, int content)
    {
        if (content == 2) { c.Save(); c.Scale(0.5f); Tiles.Booster(c, 6); c.Restore(); }
        if (content == 3) { c.Save(); c.Scale(0.6f); Sausage(c, false); c.Restore(); }
        if (content == 0) { c.Save(); c.Scale(0.42f); Minerals.Gem(c, Natures.Gold, 1f); c.Restore(); }
        using var cube = RoundRectC(0, 0, 82, 82, 12);
        DropShadow(c, cube);
        OutlinePath(c, cube, Hex("#0d3a56"), Style.Outline);
        // The middle stop is the most transparent, 0.42 against 0.65 at the corners, which keeps
        // the content in the centre readable.
        FillGradient(c, cube, P(-40, -40), P(40, 40), new[] { A(Hex("#dff8ff"), 0.65f), A(Hex("#6cc8f0"), 0.42f), A(Hex("#2a7cc0"), 0.65f) });
        // The lighter top and darker right side are bevels between the cube's edge at 41 and an
        // inner square at 30. They depend on the cube's size of 82 and must change with it.
        using var top = Polygon(-41, -41, 41, -41, 30, -30, -30, -30);
        FillPath(c, top, A(SKColors.White, 0.45f));
        using var side = Polygon(41, -41, 41, 41, 30, 30, 30, -30);
        FillPath(c, side, A(Hex("#1c5a8a"), 0.35f));
        Clipped(c, cube, () =>
        {
            StrokeLine(c, -30, 20, 10, -30, A(SKColors.White, 0.6f), 2);
            StrokeLine(c, -20, 30, 25, -20, A(SKColors.White, 0.35f), 1.2f);
            StrokeLine(c, 10, 10, 28, 30, A(SKColors.White, 0.5f), 1);
        });
        using var rim = RoundRectC(0, 0, 76, 76, 10);
        StrokePath(c, rim, A(SKColors.White, 0.65f), 1.5f);
        Sparkle(c, -24, -24, 8, SKColors.White);
    }

    private static void SkillFragmentItem(SKCanvas c)
    {
        // The with expression makes a changed copy, so Natures.Crystal keeps its own colours for
        // the other art that uses it.
        var m = Natures.Crystal with { Light = Hex("#f0fff4"), Base = Hex("#3fe08a"), Dark = Hex("#0e6a3c"), Ink = Hex("#06301a"), Opacity = 1f };
        RadialGlow(c, 0, 0, 40, Hex("#7dffb4"), 0.35f);
        var outer = new[] { P(-8, -34), P(22, -14), P(18, 26), P(-14, 32), P(-26, 0) };
        // The inner outline comes from the outer one, shrunk by half around a point near its
        // middle, and Bevel takes both. Editing the outer points is enough to reshape the gem.
        var inner = Facets.Scale(outer, -1, 2, 0.5f);
        Facets.Bevel(c, outer, inner, m, 0.85f);
        Sparkle(c, -8, -14, 8, SKColors.White);
    }

    private static void EmptyPart(SKCanvas c)
    {
        using var disc = Circle(0, 0, 36);
        FillPath(c, disc, A(Hex("#1a120e"), 0.55f));
        using var ring = Circle(0, 0, 34);
        // The dash is set on the paint directly, so the ring is drawn with DrawPath instead of
        // StrokePath. The pattern is 8 units of line and 6 of gap.
        using (var p = Stroke(A(Hex("#c9a46a"), 0.8f), 3))
        {
            p.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
            c.DrawPath(ring, p);
        }
        Sheetless.Text(c, "?", 0, 14, 40, Hex("#e8d6b0"));
    }

    private static void BurnOverlay(SKCanvas c)
    {
        using var tile = RoundRectC(0, 0, 90, 90, 11);
        // Clipping to the cell keeps the flames from spilling past its rounded corners on to
        // neighbouring cells.
        Clipped(c, tile, () =>
        {
            // The gradient runs from the bottom edge up, fading from 0.75 to 0.05, so the upper
            // part of the cell stays visible.
            FillGradient(c, tile, P(0, 45), P(0, -45), new[] { A(Hex("#ff5a14"), 0.75f), A(Hex("#ff8a20"), 0.35f), A(Hex("#ffb040"), 0.05f) });
            // Flames stand at x = -36 to 36 in steps of 18, and k % 2 alternates their size
            // between 10 and 15.
            for (int k = 0; k < 5; k++) Fx.Flame(c, -36 + k * 18, 44, 10 + (k % 2) * 5, 0.85f);
        });
        using var rim = RoundRectC(0, 0, 88, 88, 10);
        StrokePath(c, rim, A(Hex("#ffd070"), 0.9f), 3, 1.5f);
    }

    private static void Cursor(SKCanvas c)
    {
        // The frame is 100 wide in a 120 sprite, which leaves 10 units on each side for the soft
        // glow and the corner studs.
        using var frame = RoundRectC(0, 0, 100, 100, 15);
        StrokePath(c, frame, A(Hex("#fff0b0"), 0.5f), 10, 4);
        // The dark stroke goes first; the gold one, 3 units narrower, leaves 1.5 of it showing on
        // each side.
        using var ink = Stroke(Style.Ink, 7);
        c.DrawPath(frame, ink);
        using var gold = Stroke(Hex("#ffd25a"), 4);
        c.DrawPath(frame, gold);
        foreach (var (x, y) in new[] { (-50f, -50f), (50f, -50f), (-50f, 50f), (50f, 50f) })
        {
            // The factor 0.92 pulls each stud from 50 in to 46, because the rounded frame does not
            // reach its square corner.
            using var d = Regular(x * 0.92f, y * 0.92f, 7, 4, 0);
            Body(c, d, Palette.Gold, shadow: false, outline: 1.6f, bands: 1);
        }
    }

    private static void NotAvailable(SKCanvas c)
    {
        using var tile = RoundRectC(0, 0, 90, 90, 11);
        FillPath(c, tile, A(Hex("#e0302a"), 0.35f));
        StrokePath(c, tile, A(Hex("#ff6a5a"), 0.9f), 4, 1.5f);
        using var p = new SKPath(); p.MoveTo(-18, -18); p.LineTo(18, 18); p.MoveTo(18, -18); p.LineTo(-18, 18);
        // The cross is stroked dark at 13 and then light at 8, which gives it an edge of 2.5 that
        // stands out on the red.
        StrokePath(c, p, Style.Ink, 13);
        StrokePath(c, p, Hex("#fff0ea"), 8);
    }

    /// <summary>
    /// Levels 0 to 2 have their own metals; any other value gives Netherium, which Register uses
    /// for level 3.
    /// </summary>
    private static Material LauncherMat(int level) => level switch
    {
        0 => Natures.Bronze, 1 => Natures.Steel, 2 => Natures.Gold, _ => Natures.Netherium,
    };

    private static void LauncherBase(SKCanvas c, int level)
    {
        var m = LauncherMat(level);
        using var wheelL = Circle(-46, 28, 22);
        using var wheelR = Circle(46, 28, 22);
        // The array only refers to the two wheels. They belong to the using declarations above and
        // are disposed when the method ends, not in the loop.
        foreach (var w in new[] { wheelL, wheelR })
        {
            Body(c, w, Palette.Wood, bands: 4);
            var b = w.Bounds;
            for (int k = 0; k < 6; k++)
            {
                // Six spokes at steps of 60 degrees, 18 long so that they stop short of the rim at
                // 22. For k = 1 the spoke ends 9 right of and about 15.6 below the hub.
                var a = k * MathF.PI / 3;
                StrokeLine(c, b.MidX, b.MidY, b.MidX + MathF.Cos(a) * 18, b.MidY + MathF.Sin(a) * 18, A(Palette.Wood.Dark, 0.8f), 3);
            }
            using var hub = Circle(b.MidX, b.MidY, 6);
            MaterialPainter.Metal(c, hub, m, 3, 0, false);
        }
        // Painted after the wheels, so it covers their tops, from y = 6 to its lower edge at 16.
        using var carriage = RoundedPolygon(8, -62, 16, 62, 16, 46, -26, -46, -26);
        MaterialPainter.Metal(c, carriage, m, 500 + level, 90);
        // The studs show the level: one at level 0, and four at level 3, at x = -30, -10, 10 and
        // 30.
        for (int k = 0; k <= level; k++) MaterialPainter.Stud(c, -30 + k * 20, 2, 5, m);
        using var band = RoundRectC(0, -20, 96, 8, 3);
        Body(c, band, Palette.Wood, shadow: false, bands: 1.5f);
    }

    private static void LauncherBarrel(SKCanvas c, int level)
    {
        var m = LauncherMat(level);
        using var barrel = RoundedPolygon(6, -22, 52, 22, 52, 16, -52, -16, -52);
        MaterialPainter.Metal(c, barrel, m, 510 + level, 0);
        // The muzzle overlaps the barrel's top end at y = -52 and hides the seam, and the dark
        // mouth is then painted over it. The sprite turns about its centre, so moving the art up
        // or down would shift the pivot.
        using var muzzle = RoundRectC(0, -56, 44, 16, 6);
        MaterialPainter.Metal(c, muzzle, m, 511, 90);
        using var mouth = Oval(0, -58, 15, 4.5f);
        FillPath(c, mouth, Style.Ink);
        for (int k = 0; k < 2; k++)
        {
            // The lower ring, at y = 24, is 2 units narrower than the upper one at y = -14.
            using var ring = RoundRectC(0, -14 + k * 38, 46 - k * 2, 10, 4);
            MaterialPainter.Metal(c, ring, m, 512 + k, 90, false);
        }
        MaterialPainter.Stud(c, 0, 6, 7, m);
    }

    private static void Dispenser(SKCanvas c)
    {
        using var tray = RoundRectC(0, 6, 124, 110, 18);
        Body(c, tray, Palette.Wood, bands: 5);
        using var well = RoundRectC(0, 8, 102, 88, 12);
        FillGradient(c, well, P(0, -36), P(0, 52), new[] { Hex("#1e1410"), Hex("#3a2a20") });
        // Makes an inner shadow: the well's outline is stroked 2 right and 3 down, while the clip
        // keeps only what falls inside the well. The shift is made within the callback so that the
        // clip itself does not move.
        Clipped(c, well, () => { c.Save(); c.Translate(2, 3); StrokePath(c, well, A(Hex("#000000"), 0.6f), 8, 3); c.Restore(); });
        foreach (var (x, y) in new[] { (-54f, -42f), (54f, -42f), (-54f, 54f), (54f, 54f) })
        {
            using var bolt = Regular(x, y, 5, 6, 30);
            Body(c, bolt, Palette.Iron, shadow: false, outline: 1.4f, bands: 1);
        }
        // The sign spans y = -64 to -48 and so overlaps the tray's top edge at -49, which makes it
        // look fixed to the tray.
        using var sign = RoundRectC(0, -56, 70, 16, 5);
        Body(c, sign, Palette.Iron, bands: 2);
    }

    /// <summary>
    /// Draws around the current origin and leaves the canvas transform alone, so a caller sets
    /// place and size beforehand. The outline spans x from -90 to 96 and y from -52 to 52, close to
    /// the right edge of its 200 by 130 sprite.
    /// </summary>
    public static void BigAnvil(SKCanvas c)
    {
        var iron = Shade.Of("#aab6c4", "#4e5868", "#181c24");
        using var a = Polygon(-90, -38, 50, -38, 96, -52, 70, -20, 30, -14, 22, 10, 48, 30, 54, 52, -54, 52, -48, 30, -26, 10, -34, -14, -80, -18);
        using var r = RoundedPolygon(a.Points, 4);
        Body(c, r, iron, bands: 6);
        // The hardened face catches the forge light.
        using var face = Polygon(-86, -36, 50, -36, 88, -48, 80, -42, 50, -31, -82, -31);
        // This strip repeats the outline's top edge slightly inset, for example -86 for -90, so a
        // change to the anvil's face or horn has to be made in both lists.
        FillPath(c, face, A(Hex("#ffd8b0"), 0.55f));
        StrokeLine(c, -30, 10, 24, 10, A(iron.Dark, 0.7f), 2);
    }
}
