using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>Cut-stone and bevel shading: each facet is toned by how it faces the light.</summary>
public static class Facets
{
    /// <summary>
    /// A bevelled solid seen from above: the ring between the outer and inner outlines is cut into
    /// one facet per edge; the inner outline is the flat table.
    /// </summary>
    public static void Bevel(SKCanvas c, SKPoint[] outer, SKPoint[] inner, Material m, float tableLight = 0.72f, bool shadow = true, float outline = -1)
    {
        using var hull = Shapes.Polygon(outer);
        if (shadow) DropShadow(c, hull);
        OutlinePath(c, hull, m.Ink, outline < 0 ? Style.Outline : outline);
        if (m.Opacity < 1f) FillPath(c, hull, A(m.Dark, 0.9f));
        var l = LocalLight(c);
        int n = outer.Length;
        var cx = 0f; var cy = 0f;
        foreach (var p in outer) { cx += p.X; cy += p.Y; }
        cx /= n; cy /= n;
        for (int i = 0; i < n; i++)
        {
            var a = outer[i]; var b = outer[(i + 1) % n];
            var ia = inner[i]; var ib = inner[(i + 1) % n];
            // Outward normal of the edge.
            var ex = b.X - a.X; var ey = b.Y - a.Y;
            var nx = ey; var ny = -ex;
            var mx = (a.X + b.X) / 2 - cx; var my = (a.Y + b.Y) / 2 - cy;
            if (nx * mx + ny * my < 0) { nx = -nx; ny = -ny; }
            var len = MathF.Sqrt(nx * nx + ny * ny);
            var t = len < 1e-5f ? 0 : (nx * l.X + ny * l.Y) / len;
            var tone = Tone(m, (t + 1) / 2);
            using var quad = Shapes.Polygon(a, b, ib, ia);
            FillPath(c, quad, A(tone, m.Opacity));
            StrokePath(c, quad, A(tone, m.Opacity), 0.6f);
        }
        using var table = Shapes.Polygon(inner);
        using (var p = new SKPaint { IsAntialias = true, Shader = LitGradient(c, table.Bounds, m.Light, Tone(m, tableLight), m.Base) })
        {
            p.Color = SKColors.White.WithAlpha((byte)(255 * m.Opacity));
            c.DrawPath(table, p);
        }
        // Facet edges catch the light.
        for (int i = 0; i < n; i++)
            StrokeLine(c, outer[i].X, outer[i].Y, inner[i].X, inner[i].Y, A(Lighten(m.Light, 0.5f), 0.45f), 0.8f);
        StrokePath(c, table, A(Lighten(m.Light, 0.5f), 0.5f), 0.8f);
    }

    /// <summary>The material's tone from shade (0) to light (1).</summary>
    public static SKColor Tone(Material m, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t < 0.5f ? Mix(m.Dark, m.Base, t * 2) : Mix(m.Base, m.Light, (t - 0.5f) * 2);
    }

    public static SKPoint[] Scale(SKPoint[] pts, float cx, float cy, float k, float dx = 0, float dy = 0)
    {
        var r = new SKPoint[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            r[i] = new SKPoint(cx + (pts[i].X - cx) * k + dx, cy + (pts[i].Y - cy) * k + dy);
        return r;
    }
}
