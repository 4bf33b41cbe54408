/*
 * Draws paths and studs in the look of a Material on a Skia canvas, with the motif choosing the
 * texture and the record supplying the colours. Metal stacks its layers from back to front,
 * calling Surface for the clipped texture and Shine for the closing highlight. Stud is a separate
 * route that draws a small emblem for the motif and uses neither of those two. Aura adds a halo
 * for materials that have a Glow; call it before Metal, because its stroke also runs inside the
 * path and would otherwise lie over the body. No state is kept between calls.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>Paints a shape in a material: the shared body, then the nature's own surface.</summary>
public static class MaterialPainter
{
    /// <summary>Fills a path with the material. <paramref name="axis"/> is the part's long direction in degrees (0 = vertical).</summary>
    public static void Metal(SKCanvas c, SKPath path, Material m, int seed = 1, float axis = 0, bool shadow = true)
    {
        if (shadow) DropShadow(c, path);
        // The outline goes down before the fills, so they cover whatever part of it falls inside
        // the path.
        OutlinePath(c, path, m.Ink, Style.Outline);
        var b = path.Bounds;
        if (m.Opacity < 1f)
        {
            // Translucent: a dark inner body shows through a lighter skin.
            using var back = Fill(A(m.Dark, 0.9f));
            // This layer must come before the gradient, whose reduced alpha lets it show through.
            // Without it the background would shine through the part instead.
            c.DrawPath(path, back);
        }
        using (var p = new SKPaint { IsAntialias = true, Shader = LitGradient(c, b, m.Light, m.Base, m.Dark) })
        {
            // With a shader set, Skia takes the colour from the shader and only the alpha from the
            // paint, so white here does not tint. Opacity 0.86 gives alpha 219, and 1 gives 255.
            p.Color = SKColors.White.WithAlpha((byte)(255 * m.Opacity));
            c.DrawPath(path, p);
        }
        Clipped(c, path, () => Surface(c, path, m, seed, axis));
        // Drawn after the surface so the texture cannot cover the bands. Their width is 16% of the
        // shorter side, capped at 4.5: a side of 20 gives 3.2, and the cap takes over just above
        // 28.
        InnerBands(c, path, Lighten(m.Light, 0.4f), m.Dark, MathF.Min(4.5f, MathF.Min(b.Width, b.Height) * 0.16f));
        Shine(c, path, m);
    }

    /// <summary>The nature's surface, drawn inside the clip of the shape.</summary>
    private static void Surface(SKCanvas c, SKPath path, Material m, int seed, float axis)
    {
        var b = path.Bounds;
        // Mixes the caller's seed with nature and motif, so one seed gives different patterns per
        // material: with seed 1, bronze gets 31 + 7 + 0 = 38 and steel 31 + 14 + 1 = 46. Adding,
        // removing or reordering draws from rng changes the patterns that follow. Diamond and Star
        // take nothing from it, so the seed does not affect them.
        var rng = new Rng(seed * 31 + m.Nature * 7 + (int)m.Motif);
        var size = MathF.Max(b.Width, b.Height);
        // There is no default case, so a new motif paints no texture until it gets a case here;
        // Stud needs one as well.
        switch (m.Motif)
        {
            case Motif.Nugget:
                {
                    // Hammered dimples: soft light and dark dabs.
                    int n = (int)Math.Clamp(b.Width * b.Height / 90f, 3, 40);
                    // One dimple per 90 square units of the bounds, held between 3 and 40: 10 by
                    // 10 gets 3, 30 by 30 gets 10, and 60 by 60 reaches the limit of 40.
                    for (int i = 0; i < n; i++)
                    {
                        var x = rng.Range(b.Left, b.Right);
                        var y = rng.Range(b.Top, b.Bottom);
                        // Dimples grow with the longer side, with factor 1 at 40 units, and stop
                        // growing at 56, where the factor reaches 1.4.
                        var r = rng.Range(1.6f, 3.4f) * MathF.Min(1.4f, size / 40f);
                        using var d = Fill(A(m.Dark, 0.22f));
                        d.MaskFilter = Blur(r * 0.5f);
                        // The dark dab sits down and right, the smaller light one up and left, and
                        // the overlap reads as a dent or bump instead of two spots.
                        c.DrawCircle(x + 0.8f, y + 0.8f, r, d);
                        using var l = Fill(A(m.Accent, 0.28f));
                        l.MaskFilter = Blur(r * 0.45f);
                        c.DrawCircle(x - 0.6f, y - 0.6f, r * 0.7f, l);
                    }
                    break;
                }
            case Motif.Hex:
                {
                    // Brushed grain along the part's axis, with a faint hex bevel lattice.
                    c.Save();
                    c.Translate(b.MidX, b.MidY);
                    c.RotateDegrees(axis);
                    // The grain runs a full longer side each way from the centre. The corners of
                    // the bounds are at most about 0.71 of that away, so no axis angle leaves a
                    // bare corner.
                    var half = size;
                    for (float x = -half; x < half; x += 2.2f)
                    {
                        var a = 0.05f + 0.09f * rng.Float();
                        StrokeLine(c, x, -half, x, half, A(rng.Float() < 0.5f ? m.Light : m.Dark, a), 0.9f);
                    }
                    c.Restore();
                    break;
                }
            case Motif.Diamond:
                {
                    // Mirror facets: the shape cut into triangles that alternate bright and shaded.
                    var cx = b.MidX - b.Width * 0.12f;
                    var cy = b.MidY - b.Height * 0.12f;
                    int n = 8;
                    // The fan starts 12% up and left of the middle, which puts the farthest corner
                    // at most about 0.88 of size away. Its flat outer edges lie about 1.11 of size
                    // out, so the facets still cover the whole shape.
                    var r = size * 1.2f;
                    for (int i = 0; i < n; i++)
                    {
                        var a0 = MathF.PI * 2 * i / n + 0.3f;
                        var a1 = MathF.PI * 2 * (i + 1) / n + 0.3f;
                        using var tri = Shapes.Polygon(cx, cy, cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
                        // The alternation needs an even n: with 8, the last facet is dark and
                        // meets the bright first one. An odd count would put two bright facets
                        // side by side.
                        FillPath(c, tri, i % 2 == 0 ? A(SKColors.White, 0.30f) : A(m.Dark, 0.14f));
                    }
                    // The edges get their own loop after all the fills, otherwise the next facet
                    // would paint over half of each line.
                    for (int i = 0; i < n; i++)
                    {
                        var a0 = MathF.PI * 2 * i / n + 0.3f;
                        StrokeLine(c, cx, cy, cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, A(SKColors.White, 0.5f), 0.8f);
                    }
                    break;
                }
            case Motif.Star:
                {
                    // Polished gold: two bright bands across, and a small star glint.
                    c.Save();
                    c.Translate(b.MidX, b.MidY);
                    c.RotateDegrees(axis + 35);
                    using (var band = Fill(A(m.Accent, 0.38f)))
                    {
                        band.MaskFilter = Blur(1.6f);
                        // The bands are twice size long, so they still cross the whole shape when
                        // rotated; the clip set up in Metal trims the ends.
                        c.DrawRect(-size, -size * 0.30f, size * 2, size * 0.10f, band);
                        c.DrawRect(-size, -size * 0.12f, size * 2, size * 0.04f, band);
                    }
                    using (var dark = Fill(A(m.Dark, 0.20f)))
                    {
                        dark.MaskFilter = Blur(2f);
                        c.DrawRect(-size, size * 0.15f, size * 2, size * 0.14f, dark);
                    }
                    c.Restore();
                    break;
                }
            case Motif.Shard:
                {
                    // Crystal: inner facets and refraction streaks.
                    int n = 5;
                    for (int i = 0; i < n; i++)
                    {
                        var x = rng.Range(b.Left, b.Right);
                        var y = rng.Range(b.Top, b.Bottom);
                        var s = size * rng.Range(0.25f, 0.5f);
                        var ang = rng.Range(0, MathF.PI);
                        // The corners sit at 0, 2.3 and 3.9 radians with reaches of 1, 0.6 and
                        // 0.8, which keeps the triangles uneven, like splinters.
                        using var tri = Shapes.Polygon(
                            x + MathF.Cos(ang) * s, y + MathF.Sin(ang) * s,
                            x + MathF.Cos(ang + 2.3f) * s * 0.6f, y + MathF.Sin(ang + 2.3f) * s * 0.6f,
                            x + MathF.Cos(ang + 3.9f) * s * 0.8f, y + MathF.Sin(ang + 3.9f) * s * 0.8f);
                        FillPath(c, tri, i % 2 == 0 ? A(SKColors.White, 0.22f) : A(m.Dark, 0.18f));
                        StrokePath(c, tri, A(SKColors.White, 0.35f), 0.7f);
                    }
                    c.Save();
                    c.Translate(b.MidX, b.MidY);
                    c.RotateDegrees(axis - 30);
                    using (var streak = Fill(A(SKColors.White, 0.35f)))
                    {
                        streak.MaskFilter = Blur(1.2f);
                        c.DrawRect(-size, -size * 0.22f, size * 2, size * 0.05f, streak);
                    }
                    c.Restore();
                    break;
                }
            case Motif.Spike:
                {
                    // Netherium: glowing veins that branch out of a hot core.
                    var glow = m.Glow ?? m.Accent;
                    RadialGlow(c, b.MidX, b.MidY, size * 0.45f, glow, 0.45f);
                    for (int i = 0; i < 4; i++)
                    {
                        var x = b.MidX; var y = b.MidY;
                        var ang = rng.Range(0, MathF.PI * 2);
                        using var vein = new SKPath();
                        vein.MoveTo(x, y);
                        for (int k = 0; k < 4; k++)
                        {
                            // The turn adds to the previous heading, so a vein bends by at most
                            // 0.7 radians, about 40 degrees, per step and wanders without sharp
                            // kinks. Four steps of 0.16 reach at most 0.64 of size from the core.
                            ang += rng.Range(-0.7f, 0.7f);
                            var step = size * 0.16f;
                            x += MathF.Cos(ang) * step; y += MathF.Sin(ang) * step;
                            vein.LineTo(x, y);
                        }
                        // The wide coloured stroke goes first and the thin lighter one on top,
                        // giving each vein a bright centre.
                        StrokePath(c, vein, A(glow, 0.6f), 2.4f, 1.6f);
                        StrokePath(c, vein, A(Lighten(glow, 0.6f), 0.8f), 0.8f);
                    }
                    break;
                }
        }
    }

    /// <summary>The highlight on the lit side of the shape.</summary>
    private static void Shine(SKCanvas c, SKPath path, Material m)
    {
        var b = path.Bounds;
        var l = LocalLight(c);
        var s = MathF.Min(b.Width, b.Height);
        // Moves the highlight from the middle towards the light by up to 26% of each dimension for
        // a unit vector, where 50% would be the edge.
        var x = b.MidX + l.X * b.Width * 0.26f;
        var y = b.MidY + l.Y * b.Height * 0.26f;
        // Nugget and Hex take the default of 0.55, as would a new motif.
        var alpha = m.Motif switch { Motif.Diamond => 0.9f, Motif.Star => 0.8f, Motif.Shard => 0.85f, Motif.Spike => 0.35f, _ => 0.55f };
        // The minimum radii keep the gleam visible on tiny parts. The angle is the light's
        // direction plus 90 degrees: light from the upper left, at -135, gives -45.
        Clipped(c, path, () => Gleam(c, x, y, MathF.Max(1.5f, s * 0.22f), MathF.Max(1f, s * 0.1f), alpha,
            MathF.Atan2(l.Y, l.X) * 180 / MathF.PI + 90));
    }

    /// <summary>The nature's stud: read the nature from its shape alone.</summary>
    public static void Stud(SKCanvas c, float x, float y, float r, Material m)
    {
        switch (m.Motif)
        {
            case Motif.Nugget:
                {
                    using var p = Shapes.Circle(x, y, r);
                    Body(c, p, m.Shade, shadow: false, outline: Style.Outline * 0.7f, bands: r * 0.35f);
                    Gleam(c, x - r * 0.35f, y - r * 0.35f, r * 0.35f, r * 0.22f, 0.8f);
                    break;
                }
            case Motif.Hex:
                {
                    using var p = Shapes.Regular(x, y, r * 1.05f, 6, 30);
                    Body(c, p, m.Shade, shadow: false, outline: Style.Outline * 0.7f, bands: r * 0.3f);
                    using var inner = Shapes.Regular(x, y, r * 0.5f, 6, 30);
                    FillPath(c, inner, A(m.Dark, 0.6f));
                    StrokePath(c, inner, A(m.Light, 0.7f), 0.8f);
                    break;
                }
            case Motif.Diamond:
                {
                    using var p = Shapes.Polygon(x, y - r * 1.2f, x + r * 0.9f, y, x, y + r * 1.2f, x - r * 0.9f, y);
                    Body(c, p, m.Shade, shadow: false, outline: Style.Outline * 0.7f, bands: 0);
                    // The upper left quarter is brightened and the lower right one darkened; the
                    // other two keep the plain body.
                    using var f1 = Shapes.Polygon(x, y - r * 1.2f, x - r * 0.9f, y, x, y);
                    FillPath(c, f1, A(SKColors.White, 0.7f));
                    using var f2 = Shapes.Polygon(x, y + r * 1.2f, x + r * 0.9f, y, x, y);
                    FillPath(c, f2, A(m.Dark, 0.35f));
                    break;
                }
            case Motif.Star:
                {
                    using var p = Shapes.SoftStar(x, y, r * 1.25f, r * 0.55f, 5, 0, 0.25f);
                    Body(c, p, m.Shade, shadow: false, outline: Style.Outline * 0.7f, bands: r * 0.25f);
                    Gleam(c, x - r * 0.2f, y - r * 0.35f, r * 0.3f, r * 0.18f, 0.9f);
                    break;
                }
            case Motif.Shard:
                {
                    using var a = Shapes.Polygon(x - r * 0.9f, y + r * 0.8f, x - r * 0.6f, y - r * 0.4f, x - r * 0.2f, y + r * 0.8f);
                    using var b = Shapes.Polygon(x - r * 0.35f, y + r * 0.9f, x, y - r * 1.3f, x + r * 0.4f, y + r * 0.9f);
                    using var d = Shapes.Polygon(x + r * 0.2f, y + r * 0.8f, x + r * 0.7f, y - r * 0.5f, x + r, y + r * 0.8f);
                    // The tall middle shard b comes last because its base overlaps both side
                    // shards and must lie in front.
                    foreach (var s in new[] { a, d, b })
                    {
                        Body(c, s, m.Shade, shadow: false, outline: Style.Outline * 0.6f, bands: 0);
                        Clipped(c, s, () => Gleam(c, s.Bounds.MidX - 1, s.Bounds.MidY - 1, r * 0.15f, r * 0.45f, 0.8f, -10));
                    }
                    break;
                }
            case Motif.Spike:
                {
                    var glow = m.Glow ?? m.Accent;
                    RadialGlow(c, x, y, r * 2.2f, glow, 0.5f);
                    using var p = Shapes.Star(x, y, r * 1.4f, r * 0.6f, 6, 0);
                    Body(c, p, m.Shade, shadow: false, outline: Style.Outline * 0.7f, bands: 0);
                    // The first glow lies behind the star and reaches past its points, 2.2 against
                    // 1.4 radii; this one follows the body so the core shines on top.
                    RadialGlow(c, x, y, r * 0.7f, Lighten(glow, 0.5f), 1f);
                    break;
                }
        }
    }

    /// <summary>A soft halo behind glowing materials (netherium and the legendary themes).</summary>
    public static void Aura(SKCanvas c, SKPath path, Material m, float width = 6f, float alpha = 0.6f)
    {
        // Unlike the Spike motif, this does not fall back to Accent: a material without Glow gets
        // no halo.
        if (m.Glow is not { } g) return;
        // A stroke is centred on the path, so doubling the width leaves the full width outside it:
        // 6 gives a stroke of 12.
        using var p = Stroke(A(g, alpha), width * 2);
        p.MaskFilter = Blur(width * 0.8f);
        c.DrawPath(path, p);
    }
}
