/*
 * Draws the interface icons, the hero's satisfaction faces and the few letters that appear inside
 * sprites. Register wraps each icon in a callback that centres the origin, and the lambdas either
 * paint directly or call a helper. Button icons pass a glyph to RoundButton, which paints the disc
 * first; the glyph then goes through GlyphPath for lines or GlyphFill for solid shapes, and both
 * lay a dark shadow under cream. Stat icons work the same way with Stat as the base. Helpers that
 * take x, y and r, such as Heart and Coin, can be reused in other drawings.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Interface icons: money, hearts, navigation, chest, stars, stats and satisfaction faces.</summary>
public static class Icons
{
    /// <summary>
    /// Add moves the origin by a fixed 40, half of this value, and the helpers' coordinates assume
    /// that space, so a new size needs more than this constant.
    /// </summary>
    public const int Size = 80;

    public static void Register(SpriteSet set)
    {
        void Add(string name, string purpose, Action<SKCanvas> d) =>
            set.Add($"Sprites/UI/icon_{name}", Size, Size, "UI icons", purpose, c => { c.Translate(40, 40); d(c); });

        Add("coin", "one gold coin (prices, sales)", c => Coin(c, 0, 0, 28));
        Add("gold", "a heap of coins (the smith's gold)", c =>
        {
            // The lower coins are painted first, so those higher up the heap overlap them.
            Coin(c, -14, 12, 18); Coin(c, 14, 12, 18); Coin(c, 0, 6, 18); Coin(c, -6, -10, 18); Coin(c, 10, -16, 16);
        });
        Add("skill_gem", "skill gem (skill points)", c => SkillGem(c, 0, 0, 30));
        Add("skill_gem_fragment", "fragment of a skill gem", c => SkillFragment(c));
        Add("heart_full", "life: full heart", c => { using var h = Heart(0, 2, 30); Body(c, h, Palette.Red, bands: 4); Gleam(c, -11, -8, 8, 4.5f, 0.9f); });
        Add("heart_empty", "life: lost heart, broken in two and pale-edged so it reads on the dark header", c => BrokenHeart(c));
        Add("back", "back button arrow", c => RoundButton(c, Palette.Iron, () => Arrow(c, 180)));
        Add("next", "next / confirm arrow", c => RoundButton(c, Palette.Iron, () => Arrow(c, 0)));
        Add("settings", "settings gear", c => RoundButton(c, Palette.Iron, () => Gear(c, 0, 0, 20)));
        Add("undo", "undo the last launch", c => RoundButton(c, Palette.Wood, () => CurvedArrow(c, false)));
        Add("reset", "reset (circular arrows)", c => RoundButton(c, Palette.Wood, () => CurvedArrow(c, true)));
        Add("close", "close a popup", c => RoundButton(c, Palette.Red, () => Cross(c, 13)));
        Add("ok", "accept", c => RoundButton(c, Palette.Green, () => Check(c)));
        Add("share", "share (three linked points)", c => RoundButton(c, Shade.Of("#b8dcff", "#3a82d8", "#123a78"), () => ShareGlyph(c)));
        Add("chest_closed", "chest hand, closed", c => { c.Translate(0, 2); c.Scale(0.92f); Chest(c, false); });
        // The open lid reaches y -40, the very edge of the canvas. The scale and shift bring it to
        // about -34 and leave room for the outline.
        Add("chest_open", "chest hand, open", c => { c.Translate(0, 3); c.Scale(0.92f); Chest(c, true); });
        Add("star", "star earned", c => { using var s = SoftStar(0, 2, 32, 14, 5, 0, 0.3f); Body(c, s, Palette.Gold, bands: 4); Gleam(c, -8, -9, 8, 4, 0.9f); });
        Add("star_empty", "star not earned yet", c => { using var s = SoftStar(0, 2, 32, 14, 5, 0, 0.3f); Body(c, s, Shade.Of("#6a5e58", "#40362f", "#1c1612"), bands: 3); });
        Add("lock", "locked", c => Lock(c));
        Add("cloud_save", "saved to the cloud", c => CloudSave(c));
        Add("music_on", "music on", c => RoundButton(c, Palette.Iron, () => Note(c, false)));
        Add("music_off", "music off", c => RoundButton(c, Palette.Iron, () => Note(c, true)));
        Add("sound_on", "sound on", c => RoundButton(c, Palette.Iron, () => Speaker(c, false)));
        Add("sound_off", "sound off", c => RoundButton(c, Palette.Iron, () => Speaker(c, true)));
        Add("crown", "crown of the god (shown after day 50)", c => Crown(c, 0, 4, 30));
        Add("hourglass", "patience, turns left", c => Hourglass(c));
        // The y passed to Text is the baseline, so 7 puts the letters around the middle of the
        // star and not above it.
        Add("xp", "experience", c => { using var s = Star(0, 0, 32, 18, 8, 0); Body(c, s, Shade.Of("#d8f0ff", "#58a8f0", "#1c4c90"), bands: 3); Sheetless.Text(c, "XP", 0, 7, 18, Hex("#ffffff")); });
        // Stat must come first, since its disc would cover a glyph painted before it. The other
        // stat icons follow the same order.
        Add("attack", "weapon stat: damage", c => { Stat(c, Hex("#e2553b")); SwordGlyph(c); });
        Add("speed", "weapon stat: speed", c => { Stat(c, Hex("#3bb0e2")); Wing(c); });
        Add("defense", "weapon stat: defense", c => { Stat(c, Hex("#6fbf4a")); ShieldGlyph(c); });
        Add("magic", "weapon magic points", c => { Stat(c, Hex("#a35ce0")); using var s = Star(0, 0, 20, 8, 4, 0); Body(c, s, Shade.Of("#ffffff", "#e6c8ff", "#8a50c0"), shadow: false, bands: 0); });
        Add("gem", "weapon gem points", c => { Stat(c, Hex("#e0a030")); Minerals.Gem(c, Natures.Silver, 0.55f); });
        Add("discount", "discount marker on a weapon", c => Tag(c));
        Add("pointer", "tutorial pointing hand", c => Pointer(c));

        // The end is inclusive, so eleven faces are made, numbered satisfaction_00 to
        // satisfaction_10 with two digits.
        for (int s = 0; s <= 10; s++)
        {
            // The loop has one s for all its lambdas; this copy keeps the right mood for a
            // callback that runs later.
            var v = s;
            set.Add($"Sprites/UI/satisfaction_{s:00}", 64, 64, "Satisfaction", $"hero satisfaction {s} of 10", c => { c.Translate(32, 32); Satisfaction(c, v); });
        }
    }

    /// <summary>A heart split along a zigzag crack, its two halves tipped apart: unmistakably a life lost, not a dim one.</summary>
    private static void BrokenHeart(SKCanvas c)
    {
        // The numbers are x, y pairs, eight points from top to bottom. The first and last lie well
        // beyond the heart, so the split cuts right through it.
        float[] crack = { 0, -44, 0, -11, -6, -3, 5, 5, -5, 13, 3, 19, 0, 25, 0, 44 };
        foreach (var side in new[] { -1f, 1f })
        {
            // The region is the crack closed by two far corners on the chosen side. Both halves
            // share the same crack points, so their broken edges match.
            var region = new List<float> { side * 44, -44 };
            region.AddRange(crack);
            region.AddRange(new[] { side * 44, 44f });
            // Only the crack's stretch inside the heart is drawn as its broken edge.
            using var half = Polygon(region.ToArray());
            c.Save();
            c.Translate(side * 3.5f, 1);
            // The turn is about a point just below the heart's tip and its direction follows side,
            // so the halves part widely at the top and little at the bottom.
            c.RotateDegrees(side * 7, 0, 30);
            Clipped(c, half, () =>
            {
                // The whole heart is painted for both halves and the clip keeps one side. The
                // outline is therefore cut at the crack, and the loop below draws the missing
                // edge.
                using var h = Heart(0, 0, 26);
                Body(c, h, Shade.Of("#7a6a66", "#4a3c38", "#201818"), bands: 2.5f);
                StrokePath(c, h, Hex("#f0dcc4"), 3.2f);
            });
            // The bounds leave out the straight runs at either end. With 16 numbers i goes 2, 4,
            // 6, 8, 10, which draws the five segments from (0, -11) to (0, 25), about where the
            // heart itself begins and ends.
            for (var i = 2; i + 5 < crack.Length; i += 2)
                StrokeLine(c, crack[i], crack[i + 1], crack[i + 2], crack[i + 3], Hex("#f0dcc4"), 2.6f);
            c.Restore();
        }
    }

    /// <summary>
    /// Ten points run from the notch around the right lobe to the foot and back up the left, with
    /// mirrored x offsets. The caller owns the returned path and must dispose of it.
    /// </summary>
    public static SKPath Heart(float x, float y, float r)
    {
        return Smooth(x, y - r * 0.45f, x + r * 0.45f, y - r * 0.95f, x + r * 0.95f, y - r * 0.6f, x + r * 0.85f, y + r * 0.05f,
            x + r * 0.35f, y + r * 0.55f, x, y + r * 0.92f, x - r * 0.35f, y + r * 0.55f, x - r * 0.85f, y + r * 0.05f,
            x - r * 0.95f, y - r * 0.6f, x - r * 0.45f, y - r * 0.95f);
    }

    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        // The darker edge oval sits 0.12r lower than the face, and the sliver that stays visible
        // below gives the coin its thickness.
        using var edge = Oval(x, y + r * 0.12f, r, r * 0.92f);
        Body(c, edge, Shade.Of("#d89a28", "#b06e10", "#5e3404"), bands: 0);
        using var face = Oval(x, y, r * 0.98f, r * 0.88f);
        Body(c, face, Palette.Gold, shadow: false, outline: Style.Outline * 0.6f, bands: r * 0.12f);
        using var inner = Oval(x, y, r * 0.7f, r * 0.62f);
        // The line scales with the coin but is never thinner than 1. The limit works below a
        // radius of about 14.3: a coin of 7 would otherwise get 0.49, while one of 28 gets 1.96.
        StrokePath(c, inner, A(Palette.Gold.Dark, 0.55f), MathF.Max(1, r * 0.07f));
        using var mark = SoftStar(x, y, r * 0.42f, r * 0.2f, 5, 0, 0.3f);
        FillPath(c, mark, A(Palette.Gold.Dark, 0.6f));
        Gleam(c, x - r * 0.35f, y - r * 0.35f, r * 0.3f, r * 0.16f, 0.9f);
    }

    public static void SkillGem(SKCanvas c, float x, float y, float r)
    {
        // The with expression makes a changed copy, so Natures.Crystal stays as it is for other
        // users. SkillFragment repeats these colours, and the two must change together for the
        // fragment to match the gem.
        var m = Natures.Crystal with { Light = Hex("#f0fff4"), Base = Hex("#3fe08a"), Dark = Hex("#0e6a3c"), Ink = Hex("#06301a"), Opacity = 1f };
        var outer = RegularPoints(x, y, r, 6, 0, 1.05f);
        // The inner ring has the same six corners in the same order as the outer one. It is raised
        // by a fixed 2 units, whatever r is, so the lower facets come out taller than the upper
        // ones.
        var inner = RegularPoints(x, y - 2, r * 0.5f, 6, 0, 1.05f);
        RadialGlow(c, x, y, r * 1.25f, Hex("#7dffb4"), 0.4f);
        Facets.Bevel(c, outer, inner, m, 0.85f);
        Sparkle(c, x - r * 0.35f, y - r * 0.45f, r * 0.3f, SKColors.White);
    }

    private static void SkillFragment(SKCanvas c)
    {
        var m = Natures.Crystal with { Light = Hex("#f0fff4"), Base = Hex("#3fe08a"), Dark = Hex("#0e6a3c"), Ink = Hex("#06301a"), Opacity = 1f };
        var outer = new[] { P(-6, -28), P(18, -12), P(14, 22), P(-12, 26), P(-20, 0) };
        // The inner outline is derived from the outer one, so moving a corner keeps the two in
        // step. The centre (-1, 2) is close to the mean of the five corners, (-1.2, 1.6), and
        // should follow if they change much.
        var inner = Facets.Scale(outer, -1, 2, 0.5f);
        Facets.Bevel(c, outer, inner, m, 0.85f);
        Sparkle(c, -6, -12, 7, SKColors.White);
    }

    /// <summary>A round button base with a glyph drawn on top in cream.</summary>
    public static void RoundButton(SKCanvas c, Shade s, Action glyph)
    {
        using var disc = Circle(0, 0, 33);
        Body(c, disc, s, bands: 5);
        using var ring = Circle(0, 0, 28);
        StrokePath(c, ring, A(s.Light, 0.45f), 1.5f);
        // The glyph runs last, under the same transform as the disc, so it must be drawn around
        // (0, 0) and stay within the ring of radius 28.
        glyph();
    }

    /// <summary>
    /// Returns a new paint, which the caller disposes of.
    /// </summary>
    private static SKPaint GlyphStroke(float w) => Stroke(Hex("#fff6e6"), w);

    private static void GlyphPath(SKCanvas c, SKPath p, float w)
    {
        // The shadow is 4 wider than the line and 1.5 lower, so it shows 0.5 above a level stroke
        // and 3.5 below it. Save and Restore keep the shift from moving the cream line too.
        using (var sh = Stroke(A(Style.Ink, 0.6f), w + 4)) { c.Save(); c.Translate(0, 1.5f); c.DrawPath(p, sh); c.Restore(); }
        using var g = GlyphStroke(w);
        c.DrawPath(p, g);
    }

    private static void GlyphFill(SKCanvas c, SKPath p)
    {
        // The shadow takes a stroke and a fill: the stroke reaches 1.5 past the shape's edge and
        // the fill closes the middle, both moved down by 1.5 before the cream shape covers them.
        using (var sh = Stroke(A(Style.Ink, 0.6f), 3)) { c.Save(); c.Translate(0, 1.5f); c.DrawPath(p, sh); c.Restore(); }
        using (var f = Fill(A(Style.Ink, 0.6f))) { c.Save(); c.Translate(0, 1.5f); c.DrawPath(p, f); c.Restore(); }
        using var g = Fill(Hex("#fff6e6"));
        c.DrawPath(p, g);
    }

    private static void Arrow(SKCanvas c, float deg)
    {
        c.Save(); c.RotateDegrees(deg);
        // The sharp polygon, pointing right at 0 degrees, only supplies the corner points for the
        // rounded one.
        using var a = Polygon(16, 0, 0, -15, 0, -7, -15, -7, -15, 7, 0, 7, 0, 15);
        using var r = RoundedPolygon(a.Points, 2.5f);
        GlyphFill(c, r);
        c.Restore();
    }

    private static void Cross(SKCanvas c, float r)
    {
        // Both bars belong to one path and are stroked together, so the half-transparent shadow
        // doesn't darken where they cross.
        using var p = new SKPath();
        p.MoveTo(-r, -r); p.LineTo(r, r); p.MoveTo(r, -r); p.LineTo(-r, r);
        GlyphPath(c, p, 7);
    }

    /// <summary>Three points joined from the left one: a share.</summary>
    private static void ShareGlyph(SKCanvas c)
    {
        using var links = new SKPath();
        links.MoveTo(-10, 0); links.LineTo(10, -11); links.MoveTo(-10, 0); links.LineTo(10, 11);
        GlyphPath(c, links, 4);
        // The dots are painted after the links to cover their ends, so these three points must
        // match the ends used above.
        foreach (var (x, y) in new[] { (-10f, 0f), (10f, -11f), (10f, 11f) })
        {
            using var dot = Circle(x, y, 6.5f);
            GlyphFill(c, dot);
        }
    }

    private static void Check(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(-14, 0); p.LineTo(-4, 10); p.LineTo(15, -11);
        GlyphPath(c, p, 7);
    }

    public static void Gear(SKCanvas c, float x, float y, float r)
    {
        var pts = new List<SKPoint>();
        int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            var a = MathF.PI * 2 * i / (teeth * 4);
            // Each tooth takes four points, two on the rim and two at 0.74r, at steps of 11.25
            // degrees. A gear of radius 20 therefore has its rim at 20 and its gaps at 14.8.
            var rr = (i % 4 == 0 || i % 4 == 1) ? r : r * 0.74f;
            pts.Add(P(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr));
        }
        using var g = RoundedPolygon(pts.ToArray(), 1.5f);
        using var hole = Circle(x, y, r * 0.32f);
        // The hole is cut out of the path and not painted on, so whatever the gear is drawn on
        // shows through it.
        using var gear = Minus(g, hole);
        GlyphFill(c, gear);
    }

    private static void CurvedArrow(SKCanvas c, bool full)
    {
        using var p = new SKPath();
        // Angles are in degrees and grow clockwise on the canvas. The full arc runs from -60 to
        // 220, the short one from -200 to 20.
        var sweep = full ? 280f : 220f;
        p.AddArc(new SKRect(-15, -15, 15, 15), full ? -60 : -200, sweep);
        GlyphPath(c, p, 6);
        // Arrow head at the arc's end.
        var end = (full ? -60 + sweep : -200 + sweep) * MathF.PI / 180;
        // The head sits on the arc's end at the same radius of 15 as the rectangle above; change
        // both together. For the short arc, 20 degrees gives about (14.1, 5.1).
        var ex = MathF.Cos(end) * 15; var ey = MathF.Sin(end) * 15;
        // This is the unit tangent in the direction of the sweep. The head's tip lies 9 ahead
        // along it, and the base corners lie 8 to either side and 1 behind.
        var tx = -MathF.Sin(end); var ty = MathF.Cos(end);
        using var head = Polygon(ex + tx * 9, ey + ty * 9, ex - ty * 8 - tx * 1, ey + tx * 8 - ty * 1, ex + ty * 8 - tx * 1, ey - tx * 8 - ty * 1);
        GlyphFill(c, head);
    }

    private static void Note(SKCanvas c, bool off)
    {
        using var n = new SKPath();
        n.AddOval(new SKRect(-15, 6, -3, 15));
        n.AddOval(new SKRect(3, 2, 15, 11));
        n.AddRect(new SKRect(-6, -14, -3, 11));
        n.AddRect(new SKRect(12, -18, 15, 7));
        using var beam = Polygon(-6, -14, 15, -19, 15, -12, -6, -7);
        // GlyphFill strokes the outline for its shadow, so the heads, stems and beam are merged
        // first; left apart, they would show seams inside the note.
        using var all = Union(n, beam);
        GlyphFill(c, all);
        if (off) OffBar(c);
    }

    private static void Speaker(SKCanvas c, bool off)
    {
        using var s = Polygon(-16, -6, -8, -6, 2, -15, 2, 15, -8, 6, -16, 6);
        GlyphFill(c, s);
        // The sound waves and the bar exclude each other: a muted speaker loses its waves, whereas
        // a muted note keeps its whole shape under the bar.
        if (!off)
        {
            using var w1 = new SKPath(); w1.AddArc(new SKRect(-4, -9, 14, 9), -50, 100);
            using var w2 = new SKPath(); w2.AddArc(new SKRect(-4, -17, 22, 17), -50, 100);
            GlyphPath(c, w1, 3.5f); GlyphPath(c, w2, 3.5f);
        }
        else OffBar(c);
    }

    private static void OffBar(SKCanvas c)
    {
        using var p = new SKPath(); p.MoveTo(-18, 18); p.LineTo(18, -18);
        // Ink 9 wide under red 5 wide leaves a border of 2 on both sides, which sets the bar off
        // from the cream glyph. It must be drawn after the glyph.
        using (var sh = Stroke(Style.Ink, 9)) c.DrawPath(p, sh);
        using var r = Stroke(Hex("#ff5a4a"), 5);
        c.DrawPath(p, r);
    }

    public static void Chest(SKCanvas c, bool open)
    {
        var wood = Palette.Wood;
        using var body = RoundRect(-30, -4, 60, 32, 5);
        Body(c, body, wood, bands: 4);
        // The sum comes to y 4, 12 and 20 for i = -1, 0 and 1, evenly spaced plank seams within
        // the box from -4 to 28.
        Clipped(c, body, () => { for (int i = -1; i <= 1; i++) StrokeLine(c, -30, 6 + i * 8 + 6, 30, 6 + i * 8 + 6, A(wood.Dark, 0.5f), 1.2f); });
        if (open)
        {
            using var inside = Polygon(-28, -4, 28, -4, 24, -14, -24, -14);
            FillPath(c, inside, Hex("#2a160c"));
            RadialGlow(c, 0, -8, 26, Hex("#ffd36a"), 0.8f);
            // The treasure is painted after the box front, so the coins lap slightly over its
            // upper edge and look heaped.
            Coin(c, -10, -9, 7); Coin(c, 6, -11, 7); Minerals.Gem(c, Natures.Netherium, 0.22f);
            using var lid = RoundedPolygon(4, -30, -16, 30, -16, 26, -40, -26, -40);
            Body(c, lid, wood, bands: 3);
            using var band = RoundRect(-30, -20, 60, 5, 2);
            Body(c, band, Palette.Iron, shadow: false, bands: 1.5f);
        }
        else
        {
            using var lid = Smooth(-30, -2, -30, -18, -18, -28, 0, -31, 18, -28, 30, -18, 30, -2);
            Body(c, lid, wood, bands: 4);
        }
        foreach (var x in new[] { -20f, 20f })
        {
            // The two pairs of numbers belong together: -4 + 32 and -28 + 56 both end at 28, the
            // foot of the box. Shut, the strap also runs up over the lid.
            using var strap = RoundRect(x - 4, open ? -4 : -28, 8, open ? 32 : 56, 2);
            Body(c, strap, Palette.Iron, shadow: false, outline: 1.6f, bands: 1.5f);
        }
        // Shut, the plate straddles the line between lid and box; open, it drops 6 units to sit on
        // the box. The keyhole moves with it and stays one unit above its centre.
        using var lockPlate = RoundRectC(0, open ? 4 : -2, 12, 14, 3);
        Body(c, lockPlate, Palette.Gold, shadow: false, outline: 1.6f, bands: 1.5f);
        using var key = Circle(0, open ? 3 : -3, 2);
        FillPath(c, key, Style.Ink);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackleOuter = RoundRect(-16, -32, 32, 40, 16);
        using var shackleInner = RoundRect(-9, -25, 18, 33, 9);
        // The shackle is a solid arch with a smaller one cut out. Its legs run down to y 8, and
        // the lock body painted next covers them from -8 on.
        using var shackle = Minus(shackleOuter, shackleInner);
        Body(c, shackle, Palette.Iron, bands: 2);
        using var body = RoundRect(-24, -8, 48, 38, 7);
        Body(c, body, Palette.Gold, bands: 4);
        using var hole = Smooth(0, 0, 5, 5, 2.5f, 9, 3, 19, -3, 19, -2.5f, 9, -5, 5);
        FillPath(c, hole, Style.Ink);
    }

    private static void CloudSave(SKCanvas c)
    {
        using var cloud = Backgrounds.CloudPath(0, 4, 34, 22, 3);
        Body(c, cloud, Shade.Of("#ffffff", "#dcecff", "#7d9cc8"), bands: 4);
        using var arrow = Polygon(0, -8, 12, 4, 5, 4, 5, 16, -5, 16, -5, 4, -12, 4);
        using var ar = RoundedPolygon(arrow.Points, 1.5f);
        FillPath(c, ar, Hex("#3a7ad0"));
    }

    public static void Crown(SKCanvas c, float x, float y, float r)
    {
        using var crown = RoundedPolygon(2f, x - r, y + r * 0.55f, x - r * 1.05f, y - r * 0.55f, x - r * 0.5f, y - r * 0.05f, x, y - r * 0.8f,
            x + r * 0.5f, y - r * 0.05f, x + r * 1.05f, y - r * 0.55f, x + r, y + r * 0.55f);
        Body(c, crown, Palette.Gold, bands: 3.5f);
        using var band = RoundRect(x - r, y + r * 0.3f, 2 * r, r * 0.3f, 3);
        Body(c, band, Shade.Of("#fff6b0", "#e8a820", "#8a4a06"), shadow: false, bands: 1.5f);
        // The balls sit on the crown's three points, so these coordinates repeat those of the
        // polygon and must change with it.
        foreach (var (gx, gy) in new[] { (x - r * 1.05f, y - r * 0.55f), (x, y - r * 0.8f), (x + r * 1.05f, y - r * 0.55f) })
        {
            using var ball = Circle(gx, gy, r * 0.13f);
            Body(c, ball, Shade.Of("#fff6b0", "#ffd04a", "#a86008"), shadow: false, outline: 1.4f, bands: 0);
        }
        // The gem's centre at 0.45r is the middle of the band, which runs from 0.3r to 0.6r.
        using var gem = Circle(x, y + r * 0.45f, r * 0.13f);
        Body(c, gem, Palette.Red, shadow: false, outline: 1.2f, bands: 0);
    }

    private static void Hourglass(SKCanvas c)
    {
        using var glass = Smooth(-16, -26, 16, -26, 14, -14, 4, -2, 4, 2, 14, 14, 16, 26, -16, 26, -14, 14, -4, 2, -4, -2, -14, -14);
        Body(c, glass, Shade.Of("#ffffff", "#cfe8f4", "#6f9ab0"), bands: 3);
        using var sandTop = Polygon(-11, -15, 11, -15, 3, -4, -3, -4);
        FillPath(c, sandTop, Hex("#f0b24a"));
        using var sandBottom = Polygon(-13, 22, 13, 22, 8, 14, 0, 8, -8, 14);
        FillPath(c, sandBottom, Hex("#e09a30"));
        foreach (var yy in new[] { -28f, 28f })
        {
            using var cap = RoundRectC(0, yy, 40, 8, 3);
            // Only the lower cap asks for a shadow, as yy is negative for the upper one.
            Body(c, cap, Palette.Wood, shadow: yy > 0, bands: 1.5f);
        }
    }

    private static void Stat(SKCanvas c, SKColor col)
    {
        using var disc = Circle(0, 0, 32);
        Body(c, disc, Shade.From(col), bands: 4);
    }

    private static void SwordGlyph(SKCanvas c)
    {
        // The sword is drawn upright and turned by 45 degrees, so its tip points to the upper
        // right. Restore ends the turn for whatever is painted next.
        c.Save(); c.RotateDegrees(45);
        using var blade = Polygon(-4, 10, -4, -18, 0, -26, 4, -18, 4, 10);
        GlyphFill(c, blade);
        using var guard = RoundRectC(0, 11, 22, 5, 2);
        GlyphFill(c, guard);
        using var grip = RoundRectC(0, 19, 6, 12, 2);
        GlyphFill(c, grip);
        c.Restore();
    }

    private static void Wing(SKCanvas c)
    {
        using var w = Smooth(-18, 12, -14, -6, -2, -18, 18, -22, 10, -12, 18, -10, 8, -2, 14, 2, 2, 6, 6, 10);
        GlyphFill(c, w);
    }

    private static void ShieldGlyph(SKCanvas c)
    {
        using var s = Smooth(-17, -18, 0, -22, 17, -18, 16, 2, 8, 14, 0, 22, -8, 14, -16, 2);
        GlyphFill(c, s);
    }

    private static void Tag(SKCanvas c)
    {
        // The tag, its hole and the percent sign share this rotation, so the sign stays in line
        // with the tag.
        c.Save(); c.RotateDegrees(-30);
        using var tag = RoundedPolygon(3, -26, -13, 14, -13, 28, 0, 14, 13, -26, 13);
        Body(c, tag, Palette.Red, bands: 3);
        using var hole = Circle(14, 0, 3.5f);
        FillPath(c, hole, Style.Ink);
        Sheetless.Text(c, "%", -6, 7, 20, Hex("#fff6e6"));
        c.Restore();
    }

    private static void Pointer(SKCanvas c)
    {
        var skin = Shade.Of("#ffe6cc", "#f2c49a", "#a8704a");
        using var finger = RoundRect(-6, -34, 12, 34, 6);
        using var palm = RoundRect(-16, -8, 34, 36, 10);
        using var thumb = Limb(-14, 6, 5, -24, -6, 5);
        // Finger, palm and thumb are joined into one path, so a single outline runs around the
        // hand and no lines show where the parts overlap.
        using var hand = Union(finger, palm, thumb);
        Body(c, hand, skin, bands: 3);
        foreach (var x in new[] { 0f, 8f })
            StrokeLine(c, x + 2, -6, x + 2, 4, A(skin.Dark, 0.6f), 1.4f);
        // The cuff is painted last and covers the palm's lower edge, which ends at y 28 inside the
        // cuff's 22 to 32.
        using var cuff = RoundRect(-17, 22, 36, 10, 3);
        Body(c, cuff, Shade.Of("#9ad0ff", "#3c7ac8", "#173a70"), shadow: false, bands: 1.5f);
    }

    /// <summary>A face from furious (0) to delighted (10).</summary>
    public static void Satisfaction(SKCanvas c, int s)
    {
        // The division is by a float, so the steps are kept: 3 becomes 0.3 and not 0. The value
        // isn't checked, and the colours and curve are laid out for 0 to 10.
        var t = s / 10f;
        // The colour goes from red to yellow over the lower half and from yellow to green over the
        // upper. Doubling stretches each half to 0 to 1, so 3 is 0.6 of the way to yellow and 5 is
        // exactly yellow.
        var col = t < 0.5f ? Mix(Hex("#e23b2e"), Hex("#f2c12e"), t * 2) : Mix(Hex("#f2c12e"), Hex("#4fc04a"), (t - 0.5f) * 2);
        using var face = Circle(0, 0, 27);
        Body(c, face, Shade.From(col, 0.3f), bands: 4);
        var ink = Hex("#2a1408");
        // Eyes: brows tilt inward when cross.
        foreach (var sx in new[] { -1f, 1f })
        {
            using var eye = Oval(sx * 9, -5, 3.2f, 4.2f);
            FillPath(c, eye, ink);
            var tilt = (0.5f - t) * 8;
            // Only moods 0 to 3 have brows, so tilt is positive here. At 0 it is 4, which puts the
            // inner end at y -12.2 and the outer at -16.2; at 3 it is 1.6 and the slope is
            // gentler.
            if (s <= 3) StrokeLine(c, sx * 4, -13 + tilt * 0.2f, sx * 14, -13 - tilt * 0.8f, ink, 2.6f);
        }
        // The mouth curves with the mood.
        var curve = (t - 0.45f) * 22;
        using var mouth = new SKPath();
        // The corners stay put and only the control point moves, by -9.9 at mood 0 and 12.1 at 10.
        // The sign changes between 4 and 5, so 5 already smiles faintly. The curve's middle moves
        // by half that amount.
        mouth.MoveTo(-11, 9); mouth.QuadTo(0, 9 + curve, 11, 9);
        // From 8 upwards the path is closed with a straight upper lip and filled, which makes an
        // open laugh. This needs the downward curve that such moods give.
        if (s >= 8) { mouth.Close(); FillPath(c, mouth, ink); }
        else StrokePath(c, mouth, ink, 3);
        if (s >= 7)
        {
            using var cheekL = Oval(-16, 5, 4, 2.5f); FillPath(c, cheekL, A(Hex("#ff7a6a"), 0.55f), 1);
            using var cheekR = Oval(16, 5, 4, 2.5f); FillPath(c, cheekR, A(Hex("#ff7a6a"), 0.55f), 1);
        }
        Gleam(c, -10, -15, 7, 3.5f, 0.6f);
    }
}

/// <summary>Text inside sprites, for the few that carry a glyph (XP, %). Uses the sheet font.</summary>
public static class Sheetless
{
    public static void Text(SKCanvas c, string s, float x, float y, float size, SKColor col)
    {
        // Sheet.Face supplies the typeface, so the letters in sprites change with the sheet's own.
        using var font = new SKFont(Sheet.Face, size) { Embolden = true };
        // The outline is drawn first and the fill covers its inner half, leaving about 1.75 units
        // of ink around the letters. In the other order the ink would eat into them.
        using var outline = Stroke(Style.Ink, 3.5f);
        c.DrawText(s, x, y, SKTextAlign.Center, font, outline);
        using var p = Fill(col);
        c.DrawText(s, x, y, SKTextAlign.Center, font, p);
    }
}
