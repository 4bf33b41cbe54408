/*
 * Builds Skia paths from plain numbers, combines and transforms them, and supplies the seeded
 * random source that makes Blob repeatable. Most outlines are computed as a point array and handed
 * to Polygon, Smooth or RoundedPolygon, while Dir and Dist supply the edge geometry. Each path
 * method returns a new path that the caller must dispose, and paths passed in are left unchanged.
 * Angles are in degrees at the interface, and y grows downward.
 */
using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>Path builders shared by every family.</summary>
public static class Shapes
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    public static SKPath Polygon(params float[] xy)
    {
        // Values are read as x, y pairs and an odd one at the end is dropped: five numbers give
        // two points.
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Polygon(pts);
    }

    public static SKPoint[] RegularPoints(float cx, float cy, float r, int n, float rotDeg, float sy = 1f)
    {
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // Subtracting 90 puts the first point at the top, and rising angles go clockwise on
            // screen. With n = 4 and no rotation the order is top, right, bottom, left.
            var a = (rotDeg - 90 + 360f * i / n) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a) * sy);
        }
        return pts;
    }

    public static SKPath Regular(float cx, float cy, float r, int n, float rotDeg = 0, float sy = 1f) =>
        Polygon(RegularPoints(cx, cy, r, n, rotDeg, sy));

    public static SKPath Star(float cx, float cy, float rOut, float rIn, int points, float rotDeg)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? rOut : rIn;
            // There are two vertices per point, so the step is half a turn divided by points: 45
            // degrees for a four-pointed star. Even indexes are the outer tips.
            var a = (rotDeg - 90 + 180f * i / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A rounded star (soft points), for badges and gold studs.</summary>
    public static SKPath SoftStar(float cx, float cy, float rOut, float rIn, int points, float rotDeg, float round = 0.35f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? rOut : rIn;
            var a = (rotDeg - 90 + 180f * i / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        // Rounding scales with the depth of the points: radii 13 and 6.6 with round = 0.3 ask for
        // 1.92, which RoundedPolygon may reduce on short edges.
        return RoundedPolygon(pts, round * (rOut - rIn));
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Takes the centre, where RoundRect takes the top left corner.
    /// </summary>
    public static SKPath RoundRectC(float cx, float cy, float w, float h, float r) => RoundRect(cx - w / 2, cy - h / 2, w, h, r);

    /// <summary>A closed smooth curve through the points (Catmull-Rom as cubic segments).</summary>
    public static SKPath Smooth(SKPoint[] pts, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Length;
        // At least one point is required; an empty array throws here.
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative at i = 0, so the
            // curve wraps round to the last point.
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            // The handle at each point is parallel to the line between its two neighbours, so
            // adjoining segments meet without a kink. A tension of 0 puts the handles on the
            // points and gives straight sides.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    public static SKPath Smooth(params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Smooth(pts);
    }

    /// <summary>An open smooth curve through the points.</summary>
    public static SKPath SmoothOpen(params SKPoint[] pts)
    {
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n - 1; i++)
        {
            // With no wrap-around, the missing neighbour at either end is replaced by the end
            // point itself, so the curve leaves the first point heading toward the first handle of
            // the next segment's own direction.
            var p0 = pts[Math.Max(0, i - 1)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(n - 1, i + 2)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        return p;
    }

    /// <summary>A polygon whose corners are rounded by the given radius.</summary>
    public static SKPath RoundedPolygon(SKPoint[] pts, float radius)
    {
        var p = new SKPath();
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i - 1 + n) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var d1 = Dir(cur, prev);
            var d2 = Dir(cur, next);
            var l1 = Dist(cur, prev);
            var l2 = Dist(cur, next);
            // Capping the cut at 45% of the shorter edge stops the cuts from two corners of one
            // edge from meeting. Edges of 10 and 4 with radius 3 give 1.8. A duplicated point has
            // a zero edge, so r is 0 and the corner stays sharp.
            var r = MathF.Min(radius, MathF.Min(l1, l2) * 0.45f);
            var a = new SKPoint(cur.X + d1.X * r, cur.Y + d1.Y * r);
            var b = new SKPoint(cur.X + d2.X * r, cur.Y + d2.Y * r);
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            // The corner itself is the control point, so this is a parabola and not a true arc;
            // radius is the distance cut back along each edge.
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    public static SKPath RoundedPolygon(float radius, params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return RoundedPolygon(pts, radius);
    }

    /// <summary>A bumpy round blob, for nuggets, clouds and bushes; deterministic from the seed.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, int lobes, float wobble, int seed)
    {
        var rng = new Rng(seed);
        var pts = new SKPoint[lobes];
        for (int i = 0; i < lobes; i++)
        {
            // The angle is drawn before the radius, and swapping the two draws would change the
            // shape for every seed. With 8 lobes the spacing is about 0.785 radians, so a jitter
            // of 0.12 cannot put points out of order.
            var a = MathF.PI * 2 * i / lobes + rng.Range(-0.12f, 0.12f);
            // With rx = 10 and wobble = 0.07 the horizontal radius varies from 9.3 to 10.7.
            var k = 1 + rng.Range(-wobble, wobble);
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return Smooth(pts);
    }

    public static SKPath Capsule(float x0, float y0, float x1, float y1, float r)
    {
        var p = new SKPath();
        var d = Dir(new SKPoint(x0, y0), new SKPoint(x1, y1));
        // This is the direction turned by 90 degrees and scaled to r, the offset from the centre
        // line to one long side.
        var n = new SKPoint(-d.Y * r, d.X * r);
        var ang = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        p.MoveTo(x0 + n.X, y0 + n.Y);
        p.LineTo(x1 + n.X, y1 + n.Y);
        // The arc starts where the first side ended, at ang + 90, and the negative sweep carries
        // it round the outside of the far end; a positive one would bulge back into the body.
        p.ArcTo(new SKRect(x1 - r, y1 - r, x1 + r, y1 + r), ang + 90, -180, false);
        p.LineTo(x0 - n.X, y0 - n.Y);
        p.ArcTo(new SKRect(x0 - r, y0 - r, x0 + r, y0 + r), ang - 90, -180, false);
        p.Close();
        return p;
    }

    /// <summary>A tapering limb from (x0,y0) with radius r0 to (x1,y1) with radius r1, rounded at both ends.</summary>
    public static SKPath Limb(float x0, float y0, float r0, float x1, float y1, float r1)
    {
        var a = new SKPath();
        a.AddCircle(x0, y0, r0);
        var b = new SKPath();
        b.AddCircle(x1, y1, r1);
        var d = Dir(new SKPoint(x0, y0), new SKPoint(x1, y1));
        var n = new SKPoint(-d.Y, d.X);
        // The quad joins the circles across their diameters perpendicular to the axis, so its
        // width goes from 2 * r0 to 2 * r1.
        using var mid = Polygon(
            new SKPoint(x0 + n.X * r0, y0 + n.Y * r0), new SKPoint(x1 + n.X * r1, y1 + n.Y * r1),
            new SKPoint(x1 - n.X * r1, y1 - n.Y * r1), new SKPoint(x0 - n.X * r0, y0 - n.Y * r0));
        // Merging the three pieces leaves one silhouette, so stroking the limb shows no seams at
        // the joints. The intermediate paths are disposed once the result exists.
        var u = a.Op(b, SKPathOp.Union)!;
        var r = u.Op(mid, SKPathOp.Union)!;
        a.Dispose(); b.Dispose(); u.Dispose();
        return r;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starting from a copy lets the loop dispose its running result without touching the
        // caller's path. At least one path is needed, and a single one comes back as a copy.
        var r = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
        {
            var n = r.Op(paths[i], SKPathOp.Union)!;
            r.Dispose();
            r = n;
        }
        return r;
    }

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference)!;
    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect)!;

    public static SKPath Transformed(SKPath src, SKMatrix m)
    {
        // Transform changes a path in place, hence the copy.
        var p = new SKPath(src);
        p.Transform(m);
        return p;
    }

    public static SKPath MirrorX(SKPath src, float axis = 0)
    {
        // Scaling by -1 about the pivot maps x to 2 * axis - x, so with axis = 10 the point 13
        // moves to 7.
        var m = SKMatrix.CreateScale(-1, 1, axis, 0);
        return Transformed(src, m);
    }

    public static SKPoint Dir(SKPoint from, SKPoint to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var l = MathF.Sqrt(dx * dx + dy * dy);
        // Points that almost coincide give a zero vector instead of a division by zero, so callers
        // get no offset rather than NaN.
        return l < 1e-6f ? new SKPoint(0, 0) : new SKPoint(dx / l, dy / l);
    }

    public static float Dist(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}

/// <summary>A small deterministic random source, independent of the runtime's generator.</summary>
public sealed class Rng
{
    private uint _s;
    /// <summary>
    /// A zero state would stay zero through every shift and xor, so it is replaced by 1. The first
    /// output is thrown away.
    /// </summary>
    public Rng(int seed) { _s = (uint)seed * 2654435761u + 0x9E3779B9u; if (_s == 0) _s = 1; Next(); }

    public uint Next()
    {
        // The sequence depends on these three shifts and their order; changing either alters every
        // seeded shape.
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return _s;
    }

    /// <summary>
    /// The low 24 bits fit a float exactly, so the result is at least 0 and stays below 1.
    /// </summary>
    public float Float() => (Next() & 0xFFFFFF) / (float)0x1000000;
    /// <summary>
    /// Rounding in the sum can still produce b itself.
    /// </summary>
    public float Range(float a, float b) => a + (b - a) * Float();
    /// <summary>
    /// The upper bound must be greater than a, since equal bounds divide by zero. Int(3, 7) adds a
    /// remainder of 0 to 3 and gives 3 to 6.
    /// </summary>
    public int Int(int a, int bExclusive) => a + (int)(Next() % (uint)(bExclusive - a));
}
