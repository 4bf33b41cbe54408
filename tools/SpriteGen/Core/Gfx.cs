using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>The look every sprite shares: outline weight, light direction, shadow.</summary>
public static class Style
{
    /// <summary>Outline half-width at 100 px per world unit.</summary>
    public static float Outline = 2.6f;
    public static SKColor Ink = Gfx.Hex("#22130d");
    /// <summary>Where the light comes from, on screen (up and to the left).</summary>
    public static SKPoint ScreenLight = Norm(new SKPoint(-0.55f, -0.85f));
    public static float ShadowAlpha = 0.38f;

    private static SKPoint Norm(SKPoint p)
    {
        var l = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        return new SKPoint(p.X / l, p.Y / l);
    }
}

/// <summary>Three tones of a surface plus its outline.</summary>
public readonly record struct Shade(SKColor Light, SKColor Base, SKColor Dark, SKColor Ink)
{
    public static Shade Of(string light, string mid, string dark) =>
        new(Gfx.Hex(light), Gfx.Hex(mid), Gfx.Hex(dark), Style.Ink);

    public static Shade From(SKColor mid, float spread = 0.28f) =>
        new(Gfx.Lighten(mid, spread), mid, Gfx.Darken(mid, spread + 0.05f), Style.Ink);

    public Shade WithInk(SKColor ink) => this with { Ink = ink };
}

public static class Gfx
{
    public static SKColor Hex(string hex)
    {
        if (!SKColor.TryParse(hex, out var c)) throw new ArgumentException(hex);
        return c;
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 248, 235, c.Alpha), t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(20, 8, 6, c.Alpha), t);
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, bool round = true) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
    };

    public static SKMaskFilter Blur(float sigma) => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, sigma));

    // ---- light in the canvas' local frame (so rotated parts keep screen-space light) ----

    /// <summary>The local vector that points toward the light on screen.</summary>
    public static SKPoint LocalLight(SKCanvas c) => LocalDir(c, Style.ScreenLight);

    /// <summary>A screen direction expressed in the canvas' local frame, unit length.</summary>
    public static SKPoint LocalDir(SKCanvas c, SKPoint screen)
    {
        var m = c.TotalMatrix;
        if (!m.TryInvert(out var inv)) return screen;
        var v = inv.MapVector(screen.X, screen.Y);
        var l = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        return l < 1e-5f ? screen : new SKPoint(v.X / l, v.Y / l);
    }

    /// <summary>Device pixels per sprite pixel (above 1 only for zoomed previews).</summary>
    public static float DeviceScale = 1f;

    /// <summary>How many local units one sprite pixel spans (for outlines and shadows that stay constant on screen).</summary>
    public static float LocalPixel(SKCanvas c)
    {
        var m = c.TotalMatrix;
        var s = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        return s < 1e-5f ? 1f : DeviceScale / s;
    }

    // ---- the standard painted body ----

    public static void DropShadow(SKCanvas c, SKPath path, float dist = 3.2f, float blur = 2.6f, float alpha = -1)
    {
        var px = LocalPixel(c);
        var down = LocalDir(c, new SKPoint(0.15f, 1f));
        using var p = Fill(A(Style.Ink, alpha < 0 ? Style.ShadowAlpha : alpha));
        p.MaskFilter = Blur(blur * px);
        c.Save();
        c.Translate(down.X * dist * px, down.Y * dist * px);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void OutlinePath(SKCanvas c, SKPath path, SKColor ink, float halfWidth)
    {
        using var p = Stroke(ink, halfWidth * 2 * LocalPixel(c));
        c.DrawPath(path, p);
    }

    /// <summary>A three-tone gradient lit from the screen's light direction.</summary>
    public static SKShader LitGradient(SKCanvas c, SKRect b, SKColor light, SKColor mid, SKColor dark, float spread = 0.55f)
    {
        var l = LocalLight(c);
        var r = MathF.Max(b.Width, b.Height) * spread;
        var from = new SKPoint(b.MidX + l.X * r, b.MidY + l.Y * r);
        var to = new SKPoint(b.MidX - l.X * r, b.MidY - l.Y * r);
        return SKShader.CreateLinearGradient(from, to, new[] { light, mid, dark }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
    }

    /// <summary>Soft bright band on the lit edge and a dark band on the far edge, inside the path.</summary>
    public static void InnerBands(SKCanvas c, SKPath path, SKColor light, SKColor dark, float width, float lightAlpha = 0.55f, float darkAlpha = 0.45f)
    {
        var px = LocalPixel(c);
        var l = LocalLight(c);
        var w = width * px;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var p = Stroke(A(light, lightAlpha), w * 2))
        {
            p.MaskFilter = Blur(w * 0.45f);
            c.Save();
            c.Translate(-l.X * w * 0.9f, -l.Y * w * 0.9f);
            c.DrawPath(path, p);
            c.Restore();
        }
        using (var p = Stroke(A(dark, darkAlpha), w * 2.4f))
        {
            p.MaskFilter = Blur(w * 0.6f);
            c.Save();
            c.Translate(l.X * w * 1.0f, l.Y * w * 1.0f);
            c.DrawPath(path, p);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>The common painted look: drop shadow, outline, lit gradient, soft inner bands.</summary>
    public static void Body(SKCanvas c, SKPath path, Shade s, bool shadow = true, float outline = -1, float bands = 4.5f)
    {
        if (shadow) DropShadow(c, path);
        OutlinePath(c, path, s.Ink, outline < 0 ? Style.Outline : outline);
        using (var p = new SKPaint { IsAntialias = true, Shader = LitGradient(c, path.Bounds, s.Light, s.Base, s.Dark) })
            c.DrawPath(path, p);
        if (bands > 0) InnerBands(c, path, Lighten(s.Light, 0.35f), s.Dark, bands);
    }

    /// <summary>Flat fill with soft bands and outline but no gradient (for small details).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, SKColor ink, float outline = -1, bool bands = true)
    {
        OutlinePath(c, path, ink, outline < 0 ? Style.Outline * 0.8f : outline);
        using (var p = Fill(fill)) c.DrawPath(path, p);
        if (bands) InnerBands(c, path, Lighten(fill, 0.5f), Darken(fill, 0.4f), 2.5f, 0.45f, 0.35f);
    }

    /// <summary>A small blurred white gleam on the lit side of a shape.</summary>
    public static void Gleam(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.75f, float rot = -35)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rot);
        using var p = Fill(A(SKColors.White, alpha));
        p.MaskFilter = Blur(MathF.Min(rx, ry) * 0.45f);
        c.DrawOval(0, 0, rx, ry, p);
        c.Restore();
    }

    public static void RadialGlow(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 1f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(0.5f, r),
                new[] { A(color, alpha), A(color, alpha * 0.45f), A(color, 0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>Four-pointed sparkle star.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 1f)
    {
        RadialGlow(c, x, y, r * 0.9f, color, alpha * 0.55f);
        using var path = Shapes.Star(x, y, r, r * 0.18f, 4, 0);
        using var p = Fill(A(color, alpha));
        c.DrawPath(path, p);
    }

    public static void StrokeLine(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width, float blur = 0)
    {
        using var p = Stroke(color, width);
        if (blur > 0) p.MaskFilter = Blur(blur);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor color, float width, float blur = 0)
    {
        using var p = Stroke(color, width);
        if (blur > 0) p.MaskFilter = Blur(blur);
        c.DrawPath(path, p);
    }

    public static void FillPath(SKCanvas c, SKPath path, SKColor color, float blur = 0)
    {
        using var p = Fill(color);
        if (blur > 0) p.MaskFilter = Blur(blur);
        c.DrawPath(path, p);
    }

    public static void FillGradient(SKCanvas c, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? pos = null)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(from, to, colors, pos, SKShaderTileMode.Clamp) };
        c.DrawPath(path, p);
    }

    public static void FillRadial(SKCanvas c, SKPath path, SKPoint center, float r, SKColor[] colors, float[]? pos = null)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(center, r, colors, pos, SKShaderTileMode.Clamp) };
        c.DrawPath(path, p);
    }

    /// <summary>Runs a drawing with the canvas clipped to a path.</summary>
    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    /// <summary>Runs a drawing in a frame moved, turned and scaled about a point.</summary>
    public static void At(SKCanvas c, float x, float y, float deg, float scale, Action draw)
    {
        c.Save();
        c.Translate(x, y);
        if (deg != 0) c.RotateDegrees(deg);
        if (scale != 1) c.Scale(scale);
        draw();
        c.Restore();
    }
}

/// <summary>Offscreen helpers: draw into a layer, then outline its silhouette.</summary>
public static class Layers
{
    /// <summary>Draws something into a transparent bitmap of the given size.</summary>
    public static SKBitmap Offscreen(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        draw(c);
        c.Flush();
        return bmp;
    }

    /// <summary>Draws the bitmap with a solid outline of the given radius around its silhouette.</summary>
    public static void WithSilhouette(SKCanvas c, SKBitmap bmp, float x, float y, SKColor ink, float radius, float glowRadius = 0, SKColor glow = default)
    {
        using var img = SKImage.FromBitmap(bmp);
        if (glowRadius > 0)
        {
            using var gp = new SKPaint
            {
                ImageFilter = SKImageFilter.CreateBlur(glowRadius, glowRadius,
                    SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(glow, SKBlendMode.SrcIn),
                        SKImageFilter.CreateDilate(glowRadius * 0.5f, glowRadius * 0.5f))),
            };
            c.DrawImage(img, x, y, gp);
        }
        if (radius > 0)
        {
            using var op = new SKPaint
            {
                ImageFilter = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(ink, SKBlendMode.SrcIn),
                    SKImageFilter.CreateDilate(radius, radius)),
            };
            c.DrawImage(img, x, y, op);
        }
        c.DrawImage(img, x, y);
    }
}
