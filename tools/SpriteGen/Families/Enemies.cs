/*
 * Registers one bust per entry of Names and paints it from simple vector shapes. The callback of
 * an entry sets the outline width and the canvas transform, then Draw picks the creature by its
 * zero-based index. Within a case the parts are laid from back to front, and paired parts come
 * from loops over s = -1 and 1 that mirror x. Eyes and Fangs are shared by several creatures,
 * which pass in their own position, size and colour.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>The enemies of the adventurer's quests, as busts: entry t - 1 is enemy type t.</summary>
public static class Enemies
{
    /// <summary>
    /// The callback's Translate(80, 77) is written for this size, so changing one means changing
    /// the other.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// The position of a name decides both the number in the sprite's path and the case that Draw
    /// runs. Reordering the list without the cases would put the wrong picture under a name, and
    /// the length sets how many sprites are registered.
    /// </summary>
    public static readonly string[] Names = { "giant rat", "grey wolf", "goblin raider", "barrow skeleton", "orc brute", "frost troll", "wraith", "nether wyvern" };

    public static void Register(SpriteSet set)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            // A for loop has a single i that its lambdas share, so the callback captures this
            // copy. With i itself, a callback run after the loop would see Names.Length and paint
            // the default creature.
            var k = i;
            set.Add($"Sprites/Enemies/enemy_{i}", Size, Size, "Enemies", $"adventurer quest enemy type {i + 1}: {Names[i]}",
                c =>
                {
                    // Style.Outline is static and so outlives this sprite. The old width is put
                    // back in finally, even if Draw throws, or later readers would find 3.
                    var keep = Style.Outline;
                    Style.Outline = 3f;
                    // The origin sits 3 units above the middle, and the scale of 0.94 leaves a
                    // margin. The widest wing point, x 76, lands at 80 + 71.4 = 151.4 of 160.
                    try { c.Translate(80, 77); c.Scale(0.94f); Draw(c, k); }
                    finally { Style.Outline = keep; }
                });
        }
    }

    /// <summary>
    /// x is the middle between the eyes and dx the distance from there to either eye, so the pair
    /// spans 2 * dx between centres.
    /// </summary>
    private static void Eyes(SKCanvas c, float x, float y, float dx, float r, SKColor iris, bool glow = false)
    {
        foreach (var s in new[] { -1, 1 })
        {
            var ex = x + s * dx;
            // A glowing eye is a halo with a pale oval on it. The continue skips the outline,
            // pupil, highlight and brow that an ordinary eye gets.
            if (glow)
            {
                RadialGlow(c, ex, y, r * 2.2f, iris, 0.8f);
                using var g = Oval(ex, y, r, r * 0.8f);
                FillPath(c, g, Lighten(iris, 0.6f));
                continue;
            }
            // Despite its name this oval takes the iris colour, so the whole eyeball is tinted.
            // The troll gets white eyes only by passing white as its iris.
            using var white = Oval(ex, y, r, r * 0.9f);
            FillPath(c, white, iris);
            StrokePath(c, white, Style.Ink, 2.2f);
            // The pupil moves one unit towards the middle of the face, as s * -1 points inward on
            // both sides, and one unit down.
            using var pupil = Oval(ex + s * -1, y + 1, r * 0.4f, r * 0.6f);
            FillPath(c, pupil, Style.Ink);
            // The highlight is not mirrored: it sits at the upper left of both eyes, as one light
            // source would place it.
            using var hl = Circle(ex - r * 0.3f, y - r * 0.35f, r * 0.22f);
            FillPath(c, hl, SKColors.White);
            // Angry brows.
            StrokeLine(c, ex - s * r * 1.1f, y - r * 1.5f, ex + s * r * 0.9f, y - r * 0.9f, Style.Ink, 4);
        }
    }

    private static void Fangs(SKCanvas c, float x, float y, float w)
    {
        foreach (var s in new[] { -1, 1 })
        {
            // w is the distance from x to the centre of a fang. A fang is 7 wide at y and comes to
            // a point 9 below, so the goblin's, called with y 13 and w 7, end at (-7, 22) and (7,
            // 22).
            using var f = Polygon(x + s * w - 3.5f, y, x + s * w, y + 9, x + s * w + 3.5f, y);
            FillPath(c, f, SKColors.White);
            StrokePath(c, f, Style.Ink, 1.5f);
        }
    }

    public static void Draw(SKCanvas c, int i)
    {
        // Indexes 0 to 6 have their own case and any other value falls to the wyvern. A name added
        // to the list without a case would therefore be painted as a second wyvern, with no error.
        switch (i)
        {
            case 0:
                {
                    var fur = Shade.Of("#b8aca4", "#7a6e68", "#3a302c");
                    using var tail = SmoothOpen(P(30, 40), P(56, 44), P(66, 24), P(60, 6));
                    // The same line is stroked twice, ink 9 wide and then pink 5 wide, which
                    // leaves 2 units of ink as an outline on both sides. The body painted next
                    // covers the tail's root.
                    StrokePath(c, tail, Style.Ink, 9); StrokePath(c, tail, Hex("#e8a0a0"), 5);
                    using var body = Blob(4, 24, 50, 36, 10, 0.06f, 3);
                    Body(c, body, fur, bands: 6);
                    // The ears come before the head so that its outline cuts across their lower
                    // parts.
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var ear = Circle(s * 26, -36, 16);
                        Body(c, ear, fur, bands: 3);
                        using var inner = Circle(s * 26, -36, 9);
                        FillPath(c, inner, Hex("#e8a0a0"));
                    }
                    using var head = Smooth(-34, -10, -26, -38, 0, -44, 26, -38, 34, -10, 14, 14, 0, 22, -14, 14);
                    Body(c, head, fur, bands: 5);
                    using var nose = Circle(0, 16, 6); Body(c, nose, Shade.Of("#ffc0c0", "#e87a8a", "#8a2a3a"), shadow: false, outline: 2f, bands: 1);
                    Eyes(c, 0, -16, 14, 8, Hex("#ff4a3a"));
                    // The three whiskers of a side start 4 units apart and end 8 apart, so they
                    // fan out: the top one rises by 6, the middle by 2, and the lowest drops by 2.
                    for (int s = -1; s <= 1; s += 2) for (int k = 0; k < 3; k++) StrokeLine(c, s * 10, 14 + k * 4, s * 40, 8 + k * 8, Style.Ink, 1.5f);
                    using var teeth = RoundRectC(0, 28, 10, 8, 2); FillPath(c, teeth, SKColors.White); StrokePath(c, teeth, Style.Ink, 1.5f);
                    break;
                }
            case 1:
                {
                    var fur = Shade.Of("#c8ccd4", "#7a8090", "#2e3240");
                    using var chest = Blob(0, 50, 52, 30, 10, 0.1f, 5);
                    Body(c, chest, Shade.Of("#f0f0f4", "#b8bcc8", "#6a6e80"), bands: 5);
                    foreach (var s in new[] { -1, 1 })
                    {
                        // The ears' inner corners lie within the head shape, which is painted next
                        // and hides the joins.
                        using var ear = Polygon(s * 14, -30, s * 34, -66, s * 42, -24);
                        Body(c, ear, fur, bands: 3);
                    }
                    using var head = Smooth(-44, -10, -36, -38, 0, -44, 36, -38, 44, -10, 30, 24, 0, 34, -30, 24);
                    Body(c, head, fur, bands: 6);
                    using var snout = Smooth(-20, 6, 0, -2, 20, 6, 18, 30, 0, 40, -18, 30);
                    Body(c, snout, Shade.Of("#f0f0f4", "#c8ccd4", "#7a8090"), shadow: false, bands: 3);
                    using var nose = Oval(0, 10, 8, 6); FillPath(c, nose, Style.Ink);
                    Eyes(c, 0, -14, 17, 8, Hex("#ffd23a"));
                    // A quadratic curve only heads for its control point: with the ends at y 28
                    // and the control at 36, the middle of the mouth is at 32.
                    using var mouth = new SKPath(); mouth.MoveTo(-14, 28); mouth.QuadTo(0, 36, 14, 28);
                    StrokePath(c, mouth, Style.Ink, 3);
                    Fangs(c, 0, 28, 9);
                    break;
                }
            case 2:
                {
                    var skin = Shade.Of("#c8f08a", "#6aaa3a", "#24501a");
                    using var dagger = Polygon(48, 10, 54, 10, 58, -40, 51, -54, 44, -40);
                    MaterialPainter.Metal(c, dagger, Natures.Steel, 3, 0);
                    // The hood is laid under the ears and head, so it shows as a frame around the
                    // face and as the shoulders below it.
                    using var hood = Smooth(-50, 60, -46, 10, -30, -30, 0, -40, 30, -30, 46, 10, 50, 60);
                    Body(c, hood, Shade.Of("#a8744a", "#6a4424", "#2a180a"), bands: 5);
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var ear = Polygon(s * 30, -8, s * 68, -24, s * 34, 10);
                        Body(c, ear, skin, bands: 3);
                    }
                    using var head = Smooth(-32, -4, -26, -30, 0, -36, 26, -30, 32, -4, 22, 22, 0, 30, -22, 22);
                    Body(c, head, skin, bands: 5);
                    Eyes(c, 0, -8, 13, 7.5f, Hex("#ffe040"));
                    // Two curves between the same corners make the open grin. The lower one passes
                    // y 18 in the middle and the upper one 15, which leaves a mouth 3 units deep.
                    using var grin = new SKPath(); grin.MoveTo(-16, 12); grin.QuadTo(0, 24, 16, 12); grin.QuadTo(0, 18, -16, 12);
                    FillPath(c, grin, Hex("#3a0a0a")); StrokePath(c, grin, Style.Ink, 2);
                    Fangs(c, 0, 13, 7);
                    using var nose = Polygon(-4, 0, 0, -8, 6, 4); Body(c, nose, skin, shadow: false, outline: 1.6f, bands: 0);
                    break;
                }
            case 3:
                {
                    var bone = Shade.Of("#ffffff", "#e8e0cc", "#8a8068");
                    using var ribs = RoundRectC(0, 56, 60, 36, 10);
                    Body(c, ribs, bone, bands: 3);
                    // The clip keeps the strokes inside the rib plate, which ends at y 74 while
                    // the breastbone line runs on to 76. The ribs lie at y 44, 54 and 64.
                    Clipped(c, ribs, () => { for (int k = 0; k < 3; k++) StrokeLine(c, -30, 44 + k * 10, 30, 44 + k * 10, Style.Ink, 3); StrokeLine(c, 0, 38, 0, 76, Style.Ink, 4); });
                    using var skull = Smooth(-38, -4, -34, -40, 0, -50, 34, -40, 38, -4, 24, 16, 20, 34, -20, 34, -24, 16);
                    Body(c, skull, bone, bands: 5);
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var socket = Oval(s * 15, -10, 11, 12);
                        FillPath(c, socket, Hex("#1a1010"));
                        // The glow is painted over the dark socket and centred 2 units lower, so a
                        // dark edge stays visible around the light.
                        RadialGlow(c, s * 15, -8, 7, Hex("#5affc8"), 0.9f);
                    }
                    using var nose = Polygon(-4, 10, 0, 2, 4, 10); FillPath(c, nose, Hex("#1a1010"));
                    // Teeth 5 wide stand 6 apart, from x -12 to 12, leaving a gap of one unit
                    // before their outlines are drawn.
                    for (int k = -2; k <= 2; k++) { using var t = RoundRectC(k * 6, 24, 5, 9, 1.5f); FillPath(c, t, SKColors.White); StrokePath(c, t, Style.Ink, 1.4f); }
                    using var crack = new SKPath(); crack.MoveTo(10, -44); crack.LineTo(4, -32); crack.LineTo(12, -24);
                    StrokePath(c, crack, Style.Ink, 2);
                    break;
                }
            case 4:
                {
                    var skin = Shade.Of("#b8e07a", "#6a9a3a", "#24401a");
                    using var shoulders = Blob(0, 56, 66, 28, 10, 0.08f, 8);
                    Body(c, shoulders, skin, bands: 5);
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var pad = Circle(s * 50, 40, 18);
                        // The shoulder plates pass 4 on the left and 6 on the right here, so the
                        // two sides don't get the same arguments.
                        MaterialPainter.Metal(c, pad, Natures.Steel, 5 + s, 0);
                        using var spike = Polygon(s * 46, 26, s * 56, 2, s * 62, 30);
                        MaterialPainter.Metal(c, spike, Natures.Steel, 8, 0);
                    }
                    using var head = Smooth(-40, -6, -34, -36, 0, -44, 34, -36, 40, -6, 30, 28, 0, 38, -30, 28);
                    Body(c, head, skin, bands: 6);
                    // The brow ridge goes on before the eyes, so they overlap its lower edge and
                    // seem to sit beneath it.
                    using var brow = Smooth(-36, -22, 0, -30, 36, -22, 30, -12, 0, -18, -30, -12);
                    Body(c, brow, skin, shadow: false, bands: 2);
                    Eyes(c, 0, -8, 15, 7, Hex("#ff5a2a"));
                    using var jaw = new SKPath(); jaw.MoveTo(-20, 18); jaw.QuadTo(0, 10, 20, 18);
                    StrokePath(c, jaw, Style.Ink, 3.5f);
                    foreach (var s in new[] { -1, 1 })
                    {
                        // These tusks point up from the lower jaw. Their tips at y -2 come close
                        // to the lower rim of the eyes at about -1.7, so longer ones would paint
                        // over the eyes.
                        using var tusk = Polygon(s * 12, 20, s * 18, -2, s * 22, 20);
                        Body(c, tusk, Shade.Of("#ffffff", "#f0e8d0", "#a09070"), shadow: false, outline: 1.8f, bands: 0);
                    }
                    break;
                }
            case 5:
                {
                    var fur = Shade.Of("#ffffff", "#cfe6f4", "#5a8ab0");
                    var skin = Shade.Of("#d8f0ff", "#8ab8d8", "#2e5a80");
                    // The mane is larger than the head on all sides, so once the head covers its
                    // middle it reads as a ring of fur.
                    using var mane = Blob(0, -4, 60, 58, 14, 0.14f, 12);
                    Body(c, mane, fur, bands: 6);
                    using var head = Smooth(-34, -10, -28, -34, 0, -40, 28, -34, 34, -10, 28, 24, 0, 34, -28, 24);
                    Body(c, head, skin, bands: 5);
                    Eyes(c, 0, -10, 14, 7, Hex("#ffffff"));
                    using var nose = Oval(0, 6, 9, 6); Body(c, nose, skin, shadow: false, outline: 2f, bands: 1);
                    using var mouth = new SKPath(); mouth.MoveTo(-16, 20); mouth.QuadTo(0, 14, 16, 20);
                    StrokePath(c, mouth, Style.Ink, 3);
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var tusk = Polygon(s * 10, 22, s * 16, 2, s * 20, 22);
                        Body(c, tusk, Shade.Of("#ffffff", "#e8f4ff", "#8aa8c8"), shadow: false, outline: 1.8f, bands: 0);
                    }
                    Runes.Snowflake(c, 44, -46, 9, SKColors.White, Hex("#7fc8ff"));
                    Runes.Snowflake(c, -48, 40, 7, SKColors.White, Hex("#7fc8ff"));
                    break;
                }
            case 6:
                {
                    RadialGlow(c, 0, 0, 70, Hex("#7ac8c0"), 0.35f);
                    // The last points swing between y 46 and 64, which gives the robe its ragged
                    // hem.
                    using var robe = Smooth(-40, -30, -20, -56, 0, -62, 20, -56, 40, -30, 50, 30, 40, 60, 24, 46, 10, 64, -6, 48, -22, 64, -36, 46, -50, 30);
                    // The gradient runs from the robe's top at y -62 to its lowest points at 64.
                    // Opacity falls from 0.95 to 0.2, so what lies behind the sprite shows through
                    // the hem.
                    FillGradient(c, robe, P(0, -62), P(0, 64), new[] { A(Hex("#4a5a6a"), 0.95f), A(Hex("#2a3440"), 0.9f), A(Hex("#2a3440"), 0.2f) });
                    StrokePath(c, robe, A(Style.Ink, 0.8f), 3);
                    // The face is a flat dark opening without shading or outline, which leaves the
                    // glowing eyes as its only feature.
                    using var face = Smooth(-24, -24, 0, -34, 24, -24, 22, 8, 0, 18, -22, 8);
                    FillPath(c, face, Hex("#0c1014"));
                    Eyes(c, 0, -10, 10, 6, Hex("#7affe0"), glow: true);
                    break;
                }
            default:
                {
                    var scale = Shade.Of("#c89aff", "#6a3ab0", "#200a40");
                    foreach (var s in new[] { -1, 1 })
                    {
                        // Wings and horns are painted before the head, which hides the roots of
                        // the horns and the inner ends of the wings.
                        using var wing = Polygon(s * 20, 10, s * 74, -40, s * 70, 0, s * 76, 20, s * 46, 40);
                        Body(c, wing, Shade.Of("#a070e0", "#4a2080", "#180830"), bands: 4);
                        using var horn = Smooth(s * 16, -34, s * 30, -60, s * 42, -70, s * 32, -48, s * 26, -30);
                        Body(c, horn, Shade.Of("#fff0c0", "#e0c070", "#806020"), bands: 2);
                    }
                    using var head = Smooth(-34, -4, -28, -36, 0, -42, 28, -36, 34, -4, 24, 30, 0, 40, -24, 30);
                    Body(c, head, scale, bands: 6);
                    using var snout = Smooth(-20, 10, 0, 4, 20, 10, 18, 32, 0, 40, -18, 32);
                    Body(c, snout, Shade.Of("#e0c8ff", "#9a6ad0", "#3a1a60"), shadow: false, bands: 3);
                    Eyes(c, 0, -14, 14, 7, Hex("#ff6ad8"), glow: true);
                    foreach (var s in new[] { -1, 1 }) { using var n = Oval(s * 7, 16, 2.5f, 2); FillPath(c, n, Style.Ink); }
                    Fangs(c, 0, 30, 9);
                    // This glow comes last and lies below the snout, which ends near y 40, so it
                    // shows as light under the jaw.
                    RadialGlow(c, 0, 52, 14, Hex("#ff5fdc"), 0.6f);
                    break;
                }
        }
    }
}
