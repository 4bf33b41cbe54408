/*
 * Draws two sprites for each nature, a raw mineral and a cut gem, using vector shapes built around
 * the canvas origin. Register adds both sets, and its callbacks move the origin close to the
 * middle of the 100 px canvas before calling Mineral or Gem. Both of those choose a shape by the
 * material's Motif; Gem first swaps in brighter colours through GemMaterial. Painting runs from
 * back to front, with shadow and outline under the fills and gleams and sparkles last, so the
 * order of calls within a shape matters. Callers must place the origin themselves, since the
 * shapes use fixed coordinates around it.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Raw minerals and cut gems, one per nature, each in its nature's own shape.</summary>
public static class Minerals
{
    public const int Size = 100;

    public static void Register(SpriteSet set)
    {
        foreach (var m in Natures.All)
        {
            var mat = m;
            // Natures count from 1 but sprite names count from 0, so nature 1 is written as
            // minerals_0. The gems below follow the same rule.
            set.Add($"Sprites/Tiles/minerals_{m.Nature - 1}", Size, Size, "Tiles",
                $"mineral of nature {m.Nature} ({m.Name}), TileSpriteManager.minerals[{m.Nature - 1}]",
                c => { c.Translate(50, 52); Mineral(c, mat); });
        }
        foreach (var m in Natures.All)
        {
            var mat = m;
            set.Add($"Sprites/Tiles/gems_{m.Nature - 1}", Size, Size, "Tiles",
                $"gem of nature {m.Nature} ({m.Name}), TileSpriteManager.gems[{m.Nature - 1}]",
                c => { c.Translate(50, 51); Gem(c, mat, 1.18f); });
        }
    }

    /// <summary>A raw mineral of about 84 px, centred on the origin.</summary>
    public static void Mineral(SKCanvas c, Material m)
    {
        // There is no default case, so a motif not listed here draws nothing and leaves an empty
        // sprite.
        switch (m.Motif)
        {
            case Motif.Nugget: Nugget(c, m); break;
            case Motif.Hex: c.Save(); c.Scale(0.93f); HexIngot(c, m); c.Restore(); break;
            case Motif.Diamond: DiamondChunk(c, m); break;
            case Motif.Star: StarNugget(c, m); break;
            case Motif.Shard: ShardCluster(c, m, 1f); break;
            case Motif.Spike: SpikyCore(c, m); break;
        }
    }

    private static void Nugget(SKCanvas c, Material m)
    {
        // A cast lump of warm metal: round lobes, a polished sheen, creases between the lobes.
        using var main = Blob(0, 6, 38, 29, 9, 0.08f, 11);
        using var top = Blob(-9, -14, 23, 18, 7, 0.1f, 5);
        using var side = Blob(21, -5, 15, 14, 6, 0.08f, 9);
        // Joining the lobes gives one silhouette, so the shadow, outline and base colour do not
        // show seams where they overlap. The separate lobes are kept for the shading below.
        using var all = Union(main, top, side);
        DropShadow(c, all);
        OutlinePath(c, all, m.Ink, Style.Outline);
        FillRadial(c, all, P(-14, -16), 62, new[] { Hex("#ffd9a6"), m.Base, Darken(m.Dark, 0.1f) }, new[] { 0f, 0.48f, 1f });
        Clipped(c, all, () =>
        {
            // Each lobe catches its own light.
            foreach (var (lobe, k) in new[] { (top, 0.55f), (side, 0.45f) })
            {
                var b = lobe.Bounds;
                // The highlight sits up and to the left of the lobe's middle, by 20% of its width
                // and 25% of its height. It is fully transparent from 70% of the radius outwards,
                // so the base fill shows through there.
                FillRadial(c, lobe, P(b.MidX - b.Width * 0.2f, b.MidY - b.Height * 0.25f), b.Width * 0.7f,
                    new[] { A(Hex("#ffe2b8"), k), A(m.Base, 0), A(m.Base, 0) }, new[] { 0f, 0.7f, 1f });
                StrokePath(c, lobe, A(m.Dark, 0.55f), 2.2f, 1.4f);
            }
            // Warm bounce light along the lower rim.
            using var rim = Oval(4, 40, 40, 12);
            // The oval reaches from y = 28 to y = 52, well below the lump; the clip leaves only
            // the part along its lower edge.
            FillPath(c, rim, A(Hex("#ff9a4a"), 0.35f), 4);
        });
        InnerBands(c, all, Hex("#ffe6c4"), m.Dark, 4f, 0.4f, 0.45f);
        Gleam(c, -15, -22, 9, 4.5f, 0.95f);
        Gleam(c, 17, -11, 4.5f, 2.5f, 0.85f);
        Gleam(c, -24, 4, 5, 2.5f, 0.5f, -60);
        Sparkle(c, -8, -24, 5, SKColors.White, 0.9f);
    }

    private static void HexIngot(SKCanvas c, Material m)
    {
        // A hexagonal bar: the hex end faces the viewer on the left, three long facets run right.
        float r = 22;
        var hex = RegularPoints(-18, 6, r, 6, 0);
        float len = 46;
        var dx = len; var dy = -14f;
        // One loop around the whole bar: corners 0 to 3 are shifted by (46, -14) to form the far
        // end, then near corners 3, 4 and 5 close it.
        using var body = Polygon(hex[0], P(hex[0].X + dx, hex[0].Y + dy), P(hex[1].X + dx, hex[1].Y + dy),
            P(hex[2].X + dx, hex[2].Y + dy), P(hex[3].X + dx, hex[3].Y + dy), hex[3], hex[4], hex[5]);
        DropShadow(c, body);
        OutlinePath(c, body, m.Ink, Style.Outline);
        // Long facets, toned by how they face the light.
        var tones = new[] { Facets.Tone(m, 0.95f), Facets.Tone(m, 0.62f), Facets.Tone(m, 0.3f) };
        // Each of the edges 0-1, 1-2 and 2-3 is swept along the same offset to make a long facet,
        // and tones[i] darkens them in that order.
        for (int i = 0; i < 3; i++)
        {
            var a = hex[i]; var b = hex[i + 1];
            using var f = Polygon(a, P(a.X + dx, a.Y + dy), P(b.X + dx, b.Y + dy), b);
            FillPath(c, f, tones[i]);
            Clipped(c, f, () =>
            {
                // Faint lines parallel to the bar, starting a tenth of the way across the facet
                // and stepping by 0.18 of its width.
                for (float t = 0.1f; t < 1; t += 0.18f)
                    StrokeLine(c, a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.X + (b.X - a.X) * t + dx, a.Y + (b.Y - a.Y) * t + dy, A(m.Light, 0.12f), 0.9f);
            });
            StrokePath(c, f, A(m.Ink, 0.5f), 1f);
        }
        // The hex end, bevelled.
        var inner = Facets.Scale(hex, -18, 6, 0.62f);
        // Drawn after the long facets so that it covers their near ends. Its shadow is turned off
        // because the body has already cast one.
        Facets.Bevel(c, hex, inner, m, 0.7f, shadow: false);
        StrokeLine(c, hex[1].X + dx - 3, hex[1].Y + dy + 2, hex[0].X + 5, hex[0].Y - 1, A(SKColors.White, 0.7f), 1.6f, 0.6f);
        Sparkle(c, hex[0].X + dx - 4, hex[0].Y + dy + 4, 6, SKColors.White, 0.9f);
    }

    private static void DiamondChunk(SKCanvas c, Material m)
    {
        // A brilliant: a crown of facets over a pointed pavilion.
        float w = 40, top = -30, girdle = -8, tip = 38;
        // w is half the width, so the girdle runs from -40 to 40 while the flat top runs from -22
        // to 22.
        var outline = new[] { P(-w * 0.55f, top), P(w * 0.55f, top), P(w, girdle), P(0, tip), P(-w, girdle) };
        using var hull = Polygon(outline);
        DropShadow(c, hull);
        OutlinePath(c, hull, m.Ink, Style.Outline);
        // An undercoat in the stone's own colour, so the antialiased joints between facets do not
        // show the background.
        FillPath(c, hull, m.Base);
        // Crown facets.
        var tl = P(-w * 0.55f, top); var tr = P(w * 0.55f, top);
        var t1 = P(-w * 0.2f, top); var t2 = P(w * 0.2f, top);
        var g0 = P(-w, girdle); var g1 = P(-w * 0.5f, girdle); var g2 = P(0, girdle); var g3 = P(w * 0.5f, girdle); var g4 = P(w, girdle);
        // Fills one facet and edges it in thin white. Facets are painted in call order, so a later
        // one covers whatever it overlaps.
        void F(SKColor col, params SKPoint[] pts) { using var f = Polygon(pts); FillPath(c, f, col); StrokePath(c, f, A(SKColors.White, 0.55f), 0.8f); }
        F(Facets.Tone(m, 0.95f), tl, t1, g1, g0);
        F(Facets.Tone(m, 1f), t1, t2, g2, g1);
        F(Facets.Tone(m, 0.75f), t2, g3, g2);
        // This triangle lies inside the first crown facet and must come after it. It splits that
        // facet along the line from tl to g1, leaving the 0.95 tone only on the outer half.
        F(Facets.Tone(m, 0.85f), t1, g1, tl);
        F(Facets.Tone(m, 0.55f), t2, tr, g4, g3);
        // Pavilion facets toward the tip.
        var tp = P(0, tip);
        // The four facets share the tip and the girdle points, and are lighter on the left than on
        // the right.
        F(Facets.Tone(m, 0.7f), g0, g1, tp);
        F(Facets.Tone(m, 0.9f), g1, g2, tp);
        F(Facets.Tone(m, 0.45f), g2, g3, tp);
        F(Facets.Tone(m, 0.25f), g3, g4, tp);
        InnerBands(c, hull, SKColors.White, m.Dark, 3f, 0.5f, 0.35f);
        Sparkle(c, -12, -22, 10, SKColors.White, 1f);
        Sparkle(c, 14, 6, 5, SKColors.White, 0.8f);
    }

    private static void StarNugget(SKCanvas c, Material m)
    {
        // A five-pointed crown star, each point split into a lit and a shaded facet.
        var outer = new SKPoint[10];
        // Even points are tips at radius 42 and odd ones notches at radius 19, 36 degrees apart.
        // Starting at -90 degrees puts point 0 straight up at (0, -38), since y grows downwards.
        for (int i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 42f : 19f;
            var a = (-90 + 36f * i) * MathF.PI / 180;
            outer[i] = P(MathF.Cos(a) * r, 4 + MathF.Sin(a) * r);
        }
        using var hull = RoundedPolygon(outer, 2.5f);
        DropShadow(c, hull);
        OutlinePath(c, hull, m.Ink, Style.Outline);
        var l = LocalLight(c);
        var centre = P(0, 4);
        for (int i = 0; i < 10; i++)
        {
            // The modulo joins the last notch back to the first tip, closing the ring.
            var a = outer[i]; var b = outer[(i + 1) % 10];
            var ex = b.X - a.X; var ey = b.Y - a.Y;
            var mx = (a.X + b.X) / 2; var my = (a.Y + b.Y) / 2 - 4;
            var nx = ey; var ny = -ex;
            // The perpendicular of an edge may point either way, so it is flipped if it faces the
            // centre. Edge 0 runs from (0, -38) to about (11.2, -11.4), giving (26.6, -11.2),
            // which already points outwards and is kept.
            if (nx * mx + ny * my < 0) { nx = -nx; ny = -ny; }
            var len = MathF.Sqrt(nx * nx + ny * ny);
            var t = (nx * l.X + ny * l.Y) / len;
            using var f = Polygon(a, b, centre);
            // For a light vector of length 1, t runs from -1 to 1 and the tone from 0.1 to 1, with
            // 0.55 for a facet edge-on to the light. The 0.1 keeps shaded facets off the bottom of
            // the scale.
            FillPath(c, f, Facets.Tone(m, (t + 1) / 2 * 0.9f + 0.1f));
        }
        Clipped(c, hull, () =>
        {
            // Light lines to the tips read as ridges and the dark ones to the notches as valleys.
            for (int i = 0; i < 10; i += 2) StrokeLine(c, 0, 4, outer[i].X, outer[i].Y, A(m.Accent, 0.8f), 1.2f);
            for (int i = 1; i < 10; i += 2) StrokeLine(c, 0, 4, outer[i].X, outer[i].Y, A(m.Dark, 0.5f), 1f);
        });
        InnerBands(c, hull, m.Accent, m.Dark, 3f, 0.45f, 0.35f);
        Sparkle(c, 0, 4, 9, SKColors.White, 0.95f);
        Sparkle(c, -20, -6, 5, SKColors.White, 0.8f);
    }

    /// <summary>A cluster of translucent crystal prisms on a shared base.</summary>
    public static void ShardCluster(SKCanvas c, Material m, float k)
    {
        // x and baseY place the foot, h is the height of the shoulders, w half the width, lean the
        // sideways shift of the top, and tipLift the point's height above the shoulders. The call
        // (0, 38, 52, 12, 2, 16) puts the shoulders at y = -14 and the tip at (2, -30).
        void Prism(float x, float baseY, float h, float w, float lean, float tipLift)
        {
            var b0 = P(x - w, baseY); var b1 = P(x + w, baseY);
            var s0 = P(x - w + lean, baseY - h); var s1 = P(x + w + lean, baseY - h);
            var tip = P(x + lean, baseY - h - tipLift);
            using var hull = Polygon(b0, s0, tip, s1, b1);
            OutlinePath(c, hull, m.Ink, Style.Outline);
            // A nearly opaque dark coat goes down first. The two halves above it are translucent,
            // so it deepens their colour and hides most of any prism behind.
            FillPath(c, hull, A(m.Dark, 0.95f));
            // Both halves meet on a ridge from the middle of the foot to just left or right of the
            // tip, at 0.9 of the lean, which makes the prism look turned.
            using var left = Polygon(b0, s0, tip, P(x + lean * 0.9f, baseY - h), P(x, baseY));
            using var right = Polygon(P(x, baseY), P(x + lean * 0.9f, baseY - h), tip, s1, b1);
            FillPath(c, left, A(m.Light, 0.8f));
            FillPath(c, right, A(m.Base, 0.82f));
            using var tipL = Polygon(s0, tip, P(x + lean * 0.9f, baseY - h));
            FillPath(c, tipL, A(SKColors.White, 0.6f));
            StrokeLine(c, x, baseY, x + lean * 0.9f, baseY - h, A(SKColors.White, 0.7f), 1f);
            Clipped(c, hull, () => Gleam(c, x - w * 0.45f + lean * 0.5f, baseY - h * 0.55f, w * 0.2f, h * 0.3f, 0.75f, 8));
        }
        c.Save();
        c.Scale(k);
        // One flat shadow serves the whole cluster, since Prism casts none of its own.
        using (var shadow = Oval(0, 36, 36, 7)) FillPath(c, shadow, A(Style.Ink, 0.3f), 3f);
        // Back to front: the two side prisms, the tall middle one, then two short ones whose feet
        // are lower and which overlap it.
        Prism(-24, 36, 30, 9, -8, 12);
        Prism(24, 36, 34, 9, 9, 12);
        Prism(0, 38, 52, 12, 2, 16);
        Prism(-11, 40, 18, 8, -4, 9);
        Prism(13, 40, 16, 7, 4, 8);
        Sparkle(c, -4, -22, 8, SKColors.White, 1f);
        c.Restore();
    }

    private static void SpikyCore(SKCanvas c, Material m)
    {
        // A material with the Spike motif must have a Glow; a null one throws here, and in Gem as
        // well.
        var glow = m.Glow!.Value;
        RadialGlow(c, 0, 4, 46, glow, 0.35f);
        var pts = new SKPoint[18];
        var rng = new Rng(6);
        // Eighteen points, tips and notches in turn. Angles stray by at most 4 degrees from steps
        // of 20, so neighbours stay 12 to 28 degrees apart and the outline cannot fold over
        // itself. The fixed seed is read radius first, then angle; swapping those reads would
        // change the shape.
        for (int i = 0; i < 18; i++)
        {
            var r = i % 2 == 0 ? rng.Range(38, 44) : rng.Range(20, 24);
            var a = (-90 + 20f * i + rng.Range(-4, 4)) * MathF.PI / 180;
            pts[i] = P(MathF.Cos(a) * r, 4 + MathF.Sin(a) * r * 0.92f);
        }
        using var hull = Polygon(pts);
        DropShadow(c, hull);
        OutlinePath(c, hull, m.Ink, Style.Outline);
        var l = LocalLight(c);
        for (int i = 0; i < 18; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % 18];
            var mx = (a.X + b.X) / 2; var my = (a.Y + b.Y) / 2 - 4;
            var len = MathF.Sqrt(mx * mx + my * my);
            // Unlike the star, this measures light along the line from the centre to the edge's
            // midpoint, not along the edge's normal, so the tone follows where a spike sits around
            // the core.
            var t = (mx * l.X + my * l.Y) / len;
            using var f = Polygon(a, b, P(0, 4));
            // The tone goes from 0 to 0.85 with no floor, leaving this mineral darker than the
            // star and its glow more visible.
            FillPath(c, f, Facets.Tone(m, (t + 1) / 2 * 0.85f));
        }
        Clipped(c, hull, () =>
        {
            // Hot cracks out of the core.
            for (int i = 0; i < 18; i += 2)
            {
                // Each crack has two layers towards a tip: a wide soft one over 70% of the
                // distance and a thin bright one over 55%, so it cools as it runs out.
                StrokeLine(c, 0, 4, pts[i].X * 0.7f, 4 + (pts[i].Y - 4) * 0.7f, A(glow, 0.7f), 2.6f, 1.8f);
                StrokeLine(c, 0, 4, pts[i].X * 0.55f, 4 + (pts[i].Y - 4) * 0.55f, A(Lighten(glow, 0.6f), 0.9f), 0.9f);
            }
        });
        // Painted after the cracks so that the core hides the point where they all meet.
        RadialGlow(c, 0, 4, 20, glow, 0.95f);
        RadialGlow(c, 0, 4, 9, Lighten(glow, 0.8f), 1f);
        Sparkle(c, -16, -16, 6, Lighten(glow, 0.7f), 0.9f);
    }

    // ---- cut gems ----

    /// <summary>A polished gem of about 70 px (scaled by k), cut to its nature's shape.</summary>
    public static void Gem(SKCanvas c, Material m, float k)
    {
        // Colours follow the Nature number while the cut follows the Motif, so a new nature needs
        // both looked at. The copy keeps the Motif, Ink and Glow of the raw material; nature 5
        // also gets its own Opacity, and numbers outside 1 to 5 take the last palette.
        var gm = GemMaterial(m);
        c.Save();
        c.Scale(k);
        switch (m.Motif)
        {
            case Motif.Nugget:
                {
                    // Cabochon: a smooth dome.
                    using var o = Oval(0, 0, 30, 25);
                    DropShadow(c, o);
                    OutlinePath(c, o, gm.Ink, Style.Outline);
                    FillRadial(c, o, P(-9, -9), 38, new[] { gm.Light, gm.Base, gm.Dark }, new[] { 0f, 0.45f, 1f });
                    InnerBands(c, o, SKColors.White, gm.Dark, 4, 0.4f, 0.5f);
                    Gleam(c, -10, -11, 11, 5, 0.9f);
                    Gleam(c, 12, 12, 5, 2.5f, 0.35f);
                    break;
                }
            case Motif.Hex:
                {
                    var outer = RegularPoints(0, 0, 32, 6, 30, 0.9f);
                    // In each cut that uses Bevel, the outer and inner rings have the same number
                    // of points in the same order; keep that when editing one of them.
                    var inner = RegularPoints(0, 0, 18, 6, 30, 0.9f);
                    Facets.Bevel(c, outer, inner, gm);
                    break;
                }
            case Motif.Diamond:
                {
                    var outer = RegularPoints(0, 0, 33, 8, 22.5f);
                    // The inner octagon is turned by half a step, 22.5 degrees, from the outer
                    // one, so its corners fall between the outer corners.
                    var inner = RegularPoints(0, 0, 17, 8, 0);
                    Facets.Bevel(c, outer, inner, gm, 0.9f);
                    using var t = Polygon(inner);
                    // Corners i and i + 4 are opposite in an octagon, so four lines draw all its
                    // long diagonals.
                    Clipped(c, t, () => { for (int i = 0; i < 4; i++) StrokeLine(c, inner[i].X, inner[i].Y, inner[i + 4].X, inner[i + 4].Y, A(SKColors.White, 0.5f), 0.8f); });
                    break;
                }
            case Motif.Star:
                {
                    // Crown cut: a round stone whose table is a five-pointed star.
                    var outer = new SKPoint[10];
                    var inner = new SKPoint[10];
                    for (int i = 0; i < 10; i++)
                    {
                        var a = (-90 + 36f * i) * MathF.PI / 180;
                        // The rim is a slight oval, 33 by 31, while the star inside uses radii 22
                        // and 10 at the same angles, so each inner point lies in nearly the same
                        // direction as its rim point.
                        outer[i] = P(MathF.Cos(a) * 33, 2 + MathF.Sin(a) * 31);
                        var r = i % 2 == 0 ? 22f : 10f;
                        inner[i] = P(MathF.Cos(a) * r, 2 + MathF.Sin(a) * r);
                    }
                    Facets.Bevel(c, outer, inner, gm, 0.9f);
                    break;
                }
            case Motif.Shard:
                {
                    // Emerald cut: a tall cut-cornered step stone.
                    var outer = new[] { P(-14, -34), P(14, -34), P(24, -22), P(24, 22), P(14, 34), P(-14, 34), P(-24, 22), P(-24, -22) };
                    // Shrinking about the origin keeps the cut corners: (24, -22) becomes (13.2,
                    // -12.1).
                    var inner = Facets.Scale(outer, 0, 0, 0.55f);
                    Facets.Bevel(c, outer, inner, gm, 0.8f);
                    break;
                }
            case Motif.Spike:
                {
                    RadialGlow(c, 0, 0, 40, gm.Glow!.Value, 0.45f);
                    // Trillion: a curved triangle, point up.
                    var outer = new[] { P(0, -36), P(13, -16), P(32, 22), P(14, 28), P(-14, 28), P(-32, 22), P(-13, -16) };
                    // The scaling centre is (0, 8), not the origin, which sets the table lower in
                    // the wide part of the triangle; the top point (0, -36) moves to (0, -11.8).
                    var inner = Facets.Scale(outer, 0, 8, 0.45f);
                    Facets.Bevel(c, outer, inner, gm, 0.75f);
                    // This second glow comes after the bevel and lights the table, while the first
                    // one lies behind the stone.
                    RadialGlow(c, 0, 10, 12, Lighten(gm.Glow!.Value, 0.5f), 0.9f);
                    break;
                }
        }
        // Shared by all cuts, and still inside the scaled state, so it grows with k.
        Sparkle(c, -13, -15, 8, SKColors.White, 1f);
        c.Restore();
    }

    /// <summary>Gems are brighter, more saturated stones than the raw mineral of the same nature.</summary>
    public static Material GemMaterial(Material m) => m.Nature switch
    {
        1 => m with { Light = Hex("#ffe0a0"), Base = Hex("#e8782a"), Dark = Hex("#7a2a06") },
        2 => m with { Light = Hex("#c8e2ff"), Base = Hex("#3f74c8"), Dark = Hex("#13285a") },
        3 => m with { Light = Hex("#ffffff"), Base = Hex("#e6f0ff"), Dark = Hex("#98a8c8") },
        4 => m with { Light = Hex("#fff9c0"), Base = Hex("#ffcc22"), Dark = Hex("#b06a00") },
        5 => m with { Light = Hex("#f0ffff"), Base = Hex("#3fe0d0"), Dark = Hex("#0c7a80"), Opacity = 0.92f },
        _ => m with { Light = Hex("#f0a0ff"), Base = Hex("#9b2fd0"), Dark = Hex("#3a0a60") },
    };
}
