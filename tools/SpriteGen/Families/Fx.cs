/*
 * Draws the particle and effect images, most of them from soft radial glows with a sharper shape
 * on top. Register adds square sprites whose callbacks move the origin to the centre, so a shape
 * must stay within half the sprite's size. Short effects are painted inside their lambdas;
 * SmokePuff, Drop and Flame take a position and size so that they can be drawn on other canvases
 * too. Later strokes cover earlier ones, which is why the bright cores come last.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Effect and particle images. White parts tint well with a particle's start colour.</summary>
public static class Fx
{
    public static void Register(SpriteSet set)
    {
        void Add(string name, int size, string purpose, Action<SKCanvas> d) =>
            set.Add($"Sprites/FX/{name}", size, size, "Effects", purpose, c => { c.Translate(size / 2f, size / 2f); d(c); });

        Add("spark", 64, "forge spark: a hot four-pointed streak (forging, fusion)", c =>
        {
            RadialGlow(c, 0, 0, 30, Hex("#ff9a2e"), 0.7f);
            // A long star and a shorter one turned by 45 degrees give eight rays of two lengths.
            // The reach of 30 leaves 2 units to the edge.
            using var s = Star(0, 0, 30, 3.5f, 4, 0);
            FillPath(c, s, Hex("#ffd27a"), 0.6f);
            using var s2 = Star(0, 0, 18, 2.5f, 4, 45);
            FillPath(c, s2, A(Hex("#fff4d0"), 0.9f), 0.4f);
            RadialGlow(c, 0, 0, 8, SKColors.White, 1f);
        });
        Add("smoke_puff", 96, "soft smoke puff (burn smoke, clouds of dust)", c => SmokePuff(c, 0, 0, 40, Hex("#b8aca4")));
        Add("glow", 64, "white radial glow, tinted by the emitter (magic, lights)", c => RadialGlow(c, 0, 0, 31, SKColors.White, 1f));
        Add("snowflake", 48, "snowflake of winter weather", c => Runes.Snowflake(c, 0, 0, 18, SKColors.White, Hex("#8fcff5")));
        Add("drop", 48, "rain drop of autumn weather", c => Drop(c, 0, 2, 15));
        Add("flame", 64, "flame tongue (burning cells, fire breath)", c => Flame(c, 0, 10, 19, 1f));
        Add("ray", 128, "light ray fan behind rewards and level up", c =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Save and Restore make each turn start from upright. Without them the angles
                // would add up to 0, 30, 90, 180 and so on, and the fan would be uneven.
                c.Save(); c.RotateDegrees(i * 30);
                // A ray's outer corners lie about 63.6 from the centre, just inside the 64
                // available. Its gradient turns with the canvas and reaches zero opacity at the
                // outer end, so no hard edge shows.
                using var r = Polygon(-6, -10, 6, -10, 14, -62, -14, -62);
                FillGradient(c, r, P(0, -10), P(0, -62), new[] { A(SKColors.White, 0.85f), A(SKColors.White, 0f) });
                c.Restore();
            }
            RadialGlow(c, 0, 0, 26, SKColors.White, 0.8f);
        });
        Add("star", 64, "golden star (level up, rewards, legendary)", c =>
        {
            RadialGlow(c, 0, 0, 31, Hex("#ffd84a"), 0.45f);
            using var s = SoftStar(0, 1, 25, 11, 5, 0, 0.3f);
            Body(c, s, Shade.Of("#fff6b0", "#ffc828", "#b86a08"), bands: 3);
            Gleam(c, -6, -7, 6, 3, 0.9f);
        });
        Add("sparkle", 48, "white twinkle (gems, magic items)", c => Sparkle(c, 0, 0, 22, SKColors.White));
        Add("magic_mote", 48, "magic mote: violet orb with a white heart", c =>
        {
            RadialGlow(c, 0, 0, 23, Hex("#c77dff"), 0.85f);
            RadialGlow(c, 0, 0, 9, Hex("#ffe8ff"), 1f);
        });
        Add("ring", 96, "shock ring (pyro bomb, spell cast)", c =>
        {
            using var r = Circle(0, 0, 38);
            // The wide faint stroke reaches radius 43 and the narrow bright one is laid over its
            // middle, giving the ring a halo on both sides.
            StrokePath(c, r, A(SKColors.White, 0.5f), 10, 4);
            StrokePath(c, r, A(SKColors.White, 0.95f), 3, 0.8f);
        });
        Add("ember", 32, "tiny glowing ember that rises from the forge", c =>
        {
            RadialGlow(c, 0, 0, 15, Hex("#ff7a1e"), 0.9f);
            RadialGlow(c, 0, 0, 5, Hex("#fff0b0"), 1f);
        });
        Add("frost", 64, "frost burst (freezing, mega ice)", c =>
        {
            RadialGlow(c, 0, 0, 31, Hex("#bfefff"), 0.6f);
            for (int i = 0; i < 6; i++)
            {
                // The added 30 degrees sets the shards at 30, 90, 150 and so on. The white glow
                // after the loop covers their roots, which start 6 units from the centre.
                c.Save(); c.RotateDegrees(i * 60 + 30);
                using var sh = Polygon(-4, -6, 0, -28, 4, -6);
                Body(c, sh, Shade.Of("#ffffff", "#a8e4ff", "#3a8cc8"), shadow: false, outline: 1.2f, bands: 0);
                c.Restore();
            }
            RadialGlow(c, 0, 0, 8, SKColors.White, 1f);
        });
        Add("heal", 48, "heart pop (life gained)", c =>
        {
            // Heart returns a new path that the caller must dispose of.
            using var h = Icons.Heart(0, 2, 18);
            Body(c, h, Shade.Of("#ffb0b8", "#ef3b4a", "#8a0f1c"), bands: 2.5f);
            Gleam(c, -7, -5, 5, 3, 0.9f);
        });
    }

    public static void SmokePuff(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // Each entry holds an offset, a radius and an opacity, the first three as fractions of r
        // or close to it in size. Offset plus radius stays below 1, as in 0.38 + 0.6 = 0.98, so
        // the puff keeps within r of (x, y).
        foreach (var (dx, dy, k, a) in new[] { (-0.35f, 0.15f, 0.6f, 0.7f), (0.35f, 0.2f, 0.55f, 0.7f), (0f, -0.2f, 0.7f, 0.85f), (0f, 0.25f, 0.6f, 0.8f) })
        {
            using var p = Fill(A(col, a));
            // The shader supplies the colours, but Skia still multiplies them by the paint's own
            // alpha, so a changes the opacity twice. The last stop is fully transparent, which
            // softens the circle's rim.
            p.Shader = SKShader.CreateRadialGradient(P(x + dx * r, y + dy * r), r * k,
                new[] { A(Lighten(col, 0.4f), a), A(col, a * 0.8f), A(col, 0) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(x + dx * r, y + dy * r, r * k, p);
        }
    }

    public static void Drop(SKCanvas c, float x, float y, float r)
    {
        // The points run from the tip at y - 1.5r clockwise around the round foot at y + r, so the
        // drop is 2.5r tall and (x, y) lies below its middle.
        using var d = Smooth(x, y - r * 1.5f, x + r * 0.55f, y - r * 0.45f, x + r * 0.9f, y + r * 0.35f, x, y + r, x - r * 0.9f, y + r * 0.35f, x - r * 0.55f, y - r * 0.45f);
        Body(c, d, Shade.Of("#dff6ff", "#4fb0f0", "#14508e"), bands: r * 0.2f);
        Gleam(c, x - r * 0.35f, y, r * 0.2f, r * 0.4f, 0.9f, 10);
    }

    /// <summary>A flame tongue standing on (x, y) with height about 2.2 r.</summary>
    public static void Flame(SKCanvas c, float x, float y, float r, float alpha)
    {
        RadialGlow(c, x, y - r * 0.5f, r * 1.4f, Hex("#ff7a1e"), 0.45f * alpha);
        // The outline runs from y - 1.9r to y + 0.7r; the sprite's y 10 and r 19 give -26.1 to
        // 23.3. The two sides differ, which makes the tongue lick to one side.
        using var outer = Smooth(x, y - r * 1.9f, x + r * 0.35f, y - r * 1.0f, x + r * 0.8f, y - r * 0.7f, x + r * 0.75f, y + r * 0.2f, x, y + r * 0.7f,
            x - r * 0.75f, y + r * 0.2f, x - r * 0.7f, y - r * 0.5f, x - r * 0.3f, y - r * 0.9f);
        FillGradient(c, outer, P(x, y - r * 1.9f), P(x, y + r * 0.7f), new[] { A(Hex("#ffb020"), alpha), A(Hex("#ff5a14"), alpha), A(Hex("#c01e08"), alpha) });
        using var inner = Smooth(x, y - r * 1.0f, x + r * 0.4f, y - r * 0.2f, x + r * 0.35f, y + r * 0.3f, x, y + r * 0.5f, x - r * 0.35f, y + r * 0.3f, x - r * 0.35f, y - r * 0.25f);
        // The gradient spans the inner flame's own height, and alpha goes into its colours as into
        // the other layers, so the flame fades as a whole.
        FillGradient(c, inner, P(x, y - r), P(x, y + r * 0.5f), new[] { A(Hex("#fff6c0"), alpha), A(Hex("#ffd04a"), alpha) });
    }
}
