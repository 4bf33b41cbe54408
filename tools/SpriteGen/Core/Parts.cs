/*
 * Builds and paints the metal pieces of a weapon: blade, shaft, grip, collar and ornamental solid.
 * BladeOutline and NatureSolid turn the material's Motif into a path, and the painting methods lay
 * down MaterialPainter.Metal first and then add details on top, clipped to the shape where they
 * could spill over its edge. Coordinates are local to the canvas with y growing downward, so a tip
 * or top has a smaller y than its base or bottom. Returned paths belong to the caller, who
 * disposes them.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Forged-metal building blocks shared by weapon parts, molds and legendary weapons.</summary>
public static class Parts
{
    /// <summary>
    /// A straight blade from base (y = baseY) to tip (y = tipY, above), half width w; the nature shapes
    /// its edge: serrated netherium, faceted crystal, flared gold.
    /// </summary>
    public static SKPath BladeOutline(float baseY, float tipY, float w, Material m, float tipLen = 0.28f)
    {
        float len = baseY - tipY;
        // The shoulder is where the taper to the tip begins. With baseY = 0, tipY = -100 and
        // tipLen = 0.28 it lies at y = -72.
        float shoulder = tipY + len * tipLen;
        // Points run up the right side from base to tip, in order, because the left side is made
        // later by walking this list backwards.
        var right = new List<SKPoint> { P(w, baseY) };
        switch (m.Motif)
        {
            case Motif.Spike:
                {
                    // Teeth along the back edge.
                    int teeth = Math.Max(2, (int)(len / 16));
                    // The teeth share 55% of the length, starting 12% above the base. A length of
                    // 64 gives 4 teeth, each 8.8 tall, with tips reaching 1.65 w.
                    for (int i = 0; i < teeth; i++)
                    {
                        float y0 = baseY - len * 0.12f - i * (len * 0.55f / teeth);
                        right.Add(P(w, y0));
                        right.Add(P(w + w * 0.65f, y0 - len * 0.55f / teeth * 0.35f));
                        right.Add(P(w * 0.98f, y0 - len * 0.55f / teeth * 0.7f));
                    }
                    right.Add(P(w * 0.95f, shoulder + len * 0.06f));
                    right.Add(P(w * 0.55f, shoulder - (shoulder - tipY) * 0.45f));
                    break;
                }
            case Motif.Shard:
                right.Add(P(w * 1.05f, shoulder + len * 0.25f));
                right.Add(P(w * 0.8f, shoulder + len * 0.12f));
                right.Add(P(w * 1.1f, shoulder));
                right.Add(P(w * 0.35f, tipY + (shoulder - tipY) * 0.25f));
                break;
            case Motif.Star:
                right.Add(P(w * 0.92f, shoulder + len * 0.25f));
                right.Add(P(w * 1.12f, shoulder + len * 0.02f));
                right.Add(P(w * 0.6f, shoulder - (shoulder - tipY) * 0.45f));
                break;
            case Motif.Nugget:
                right.Add(P(w * 1.08f, shoulder + len * 0.2f));
                right.Add(P(w * 1.0f, shoulder));
                right.Add(P(w * 0.62f, shoulder - (shoulder - tipY) * 0.5f));
                break;
            default:
                right.Add(P(w, shoulder + len * 0.02f));
                right.Add(P(w * 0.55f, shoulder - (shoulder - tipY) * 0.5f));
                break;
        }
        right.Add(P(0, tipY));
        var pts = new List<SKPoint>(right);
        // Starting at Count - 2 skips the tip, which lies on the axis and would otherwise appear
        // twice.
        for (int i = right.Count - 2; i >= 0; i--)
        {
            var p = right[i];
            // The cutting edge stays plain; only the back carries the nature's teeth.
            if (m.Motif == Motif.Spike && MathF.Abs(p.X) > w * 1.01f) continue;
            // For Spike only the tooth tips at 1.65 w were skipped above, so the roots at w and
            // 0.98 w are mirrored into a nearly straight edge. Points of the other motifs reach
            // 1.12 w at most, so the cap leaves them unchanged.
            pts.Add(P(-MathF.Min(p.X, w * (m.Motif == Motif.Spike ? 1 : 1.12f)), p.Y));
        }
        // The rounded motifs lose up to 1.5 units at each corner, the tip included, so their
        // blades end slightly below tipY.
        return m.Motif is Motif.Nugget or Motif.Star ? RoundedPolygon(pts.ToArray(), 1.5f) : Polygon(pts.ToArray());
    }

    /// <summary>Paints a blade: metal, a ridge that splits lit and shaded halves, a fuller and the tip gleam.</summary>
    public static void Blade(SKCanvas c, SKPath blade, Material m, float baseY, float tipY, bool fuller = true, int seed = 1)
    {
        // The path is not measured, so baseY and tipY must be the values it was built with, or the
        // ridge and groove will not line up with it. The path stays the caller's to dispose.
        MaterialPainter.Metal(c, blade, m, seed, 0);
        Clipped(c, blade, () =>
        {
            // Far half of the blade in shade: a diamond cross-section.
            using var half = new SKPath();
            // The rectangle overshoots the blade by 5 at both ends and relies on the clip to trim
            // it. Its right edge at 60 limits the shading to blades with a half width of up to 60.
            half.AddRect(new SKRect(0, tipY - 5, 60, baseY + 5));
            FillPath(c, half, A(m.Dark, m.Motif == Motif.Diamond ? 0.32f : 0.22f));
            StrokeLine(c, 0, baseY, 0, tipY, A(Lighten(m.Light, 0.5f), m.Motif == Motif.Diamond ? 0.95f : 0.6f), 1.1f);
            if (fuller && m.Motif != Motif.Shard)
            {
                var fl = (baseY - tipY);
                // The groove runs from 8% above the base to 42% below the tip, half the blade: y =
                // -8 to -58 for a blade from 0 to -100. The light line at x = -1.2 falls inside
                // its radius of 1.9.
                using var groove = Capsule(0, baseY - fl * 0.08f, 0, tipY + fl * 0.42f, 1.9f);
                FillPath(c, groove, A(m.Dark, 0.55f));
                StrokeLine(c, -1.2f, baseY - fl * 0.08f, -1.2f, tipY + fl * 0.42f, A(m.Light, 0.5f), 0.7f);
            }
        });
        // A Spike material must have a Glow, since reading Value on a null one throws. The blurred
        // line is clipped so that its glow stays within the blade.
        if (m.Motif == Motif.Spike)
            Clipped(c, blade, () => StrokeLine(c, 0, baseY, 0, tipY + 6, A(m.Glow!.Value, 0.8f), 1.6f, 1.2f));
    }

    /// <summary>A round or squared shaft between two heights, with grooves.</summary>
    public static void Shaft(SKCanvas c, float top, float bottom, float w, Material m, int seed = 2, bool grooves = true)
    {
        using var s = RoundRect(-w, top, 2 * w, bottom - top, w * 0.6f);
        MaterialPainter.Metal(c, s, m, seed, 0);
        if (!grooves) return;
        Clipped(c, s, () =>
        {
            // Grooves keep clear of both ends: top = 0 and bottom = 30 give y = 7, 14 and 21,
            // because 28 is past the limit of 26.
            for (float y = top + 7; y < bottom - 4; y += 7)
            {
                StrokeLine(c, -w, y + 1.5f, w, y - 1.5f, A(m.Dark, 0.45f), 1.3f);
                // Sitting 1.1 below the dark line at the same slant, this light line makes the
                // groove look cut in.
                StrokeLine(c, -w, y + 2.6f, w, y - 0.4f, A(m.Light, 0.35f), 0.7f);
            }
        });
    }

    /// <summary>A wrapped grip: metal core with a dark cord spiral.</summary>
    public static void Grip(SKCanvas c, float top, float bottom, float w, Material m, int seed = 3)
    {
        using var s = RoundRect(-w, top, 2 * w, bottom - top, w * 0.55f);
        MaterialPainter.Metal(c, s, m, seed, 0);
        Clipped(c, s, () =>
        {
            var cord = Hex("#3b2216");
            for (float y = top + 3; y < bottom; y += 5.2f)
            {
                // Each band is 2.6 tall against a pitch of 5.2, so cord and bare metal alternate
                // evenly. It sticks out 1 unit on both sides so the clip, not the band's own ends,
                // forms the edge.
                using var band = Polygon(-w - 1, y + 2, w + 1, y - 1.4f, w + 1, y + 1.2f, -w - 1, y + 4.6f);
                FillPath(c, band, A(cord, 0.78f));
                StrokeLine(c, -w, y + 2.4f, w, y - 1f, A(Lighten(cord, 0.45f), 0.7f), 0.8f);
            }
        });
    }

    /// <summary>A round collar band that joins two parts.</summary>
    public static void Collar(SKCanvas c, float y, float w, float h, Material m, int seed = 4)
    {
        // Here y is the middle of the band, so a collar placed at the joint covers both parts
        // equally.
        using var s = RoundRect(-w, y - h / 2, 2 * w, h, h * 0.45f);
        MaterialPainter.Metal(c, s, m, seed, 90);
    }

    /// <summary>The nature's own solid, used as pommels, mace heads, shield bosses and staff orbs.</summary>
    public static SKPath NatureSolid(float x, float y, float r, Material m)
    {
        // The radius is nominal and several shapes exceed it: a Diamond reaches 1.25 r up and
        // down, and the default star 1.35 r. The Blob seed is fixed, so nuggets of one size have
        // the same bumps.
        return m.Motif switch
        {
            Motif.Nugget => Blob(x, y, r, r * 0.95f, 8, 0.07f, 21),
            Motif.Hex => Regular(x, y, r * 1.05f, 6, 30),
            Motif.Diamond => Polygon(x, y - r * 1.25f, x + r * 0.95f, y, x, y + r * 1.25f, x - r * 0.95f, y),
            Motif.Star => SoftStar(x, y, r * 1.3f, r * 0.66f, 5, 0, 0.3f),
            Motif.Shard => Polygon(x - r * 0.5f, y + r, x - r, y - r * 0.1f, x - r * 0.3f, y - r * 1.3f, x + r * 0.35f, y - r * 0.6f,
                x + r * 0.7f, y - r * 1.2f, x + r, y + r * 0.2f, x + r * 0.5f, y + r),
            _ => Star(x, y, r * 1.35f, r * 0.7f, 8, 0),
        };
    }

    public static void Solid(SKCanvas c, float x, float y, float r, Material m, int seed = 5)
    {
        using var s = NatureSolid(x, y, r, m);
        // The halo is painted before the metal so that it lies behind the solid. As in Blade,
        // Spike needs a non-null Glow.
        if (m.Motif == Motif.Spike) RadialGlow(c, x, y, r * 1.9f, m.Glow!.Value, 0.45f);
        MaterialPainter.Metal(c, s, m, seed, 0);
        switch (m.Motif)
        {
            case Motif.Hex:
                {
                    // The same 30 degree turn as in NatureSolid keeps the inner hexagon's sides
                    // parallel to the outer ones.
                    using var inner = Regular(x, y, r * 0.55f, 6, 30);
                    FillPath(c, inner, A(m.Light, 0.35f));
                    StrokePath(c, inner, A(m.Ink, 0.5f), 1f);
                    break;
                }
            case Motif.Diamond:
                // The 0.95 and 1.25 factors repeat the Diamond corners from NatureSolid; change
                // them together or the lines will miss the corners.
                StrokeLine(c, x - r * 0.95f, y, x + r * 0.95f, y, A(SKColors.White, 0.8f), 1f);
                StrokeLine(c, x, y - r * 1.25f, x, y + r * 1.25f, A(SKColors.White, 0.6f), 0.8f);
                break;
            case Motif.Star:
                Sparkle(c, x, y, r * 0.5f, SKColors.White, 0.8f);
                break;
            case Motif.Spike:
                RadialGlow(c, x, y, r * 0.6f, Lighten(m.Glow!.Value, 0.5f), 1f);
                break;
        }
    }
}
