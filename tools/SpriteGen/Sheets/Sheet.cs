/*
 * Draws the contact sheet and holds the text helpers, font and colours that the other sheets also
 * use. Contact works in two passes: it first counts rows per group to size the bitmap, then walks
 * the same groups again, moving y down as it paints. The two passes must agree on every height.
 * The caller owns the result and keeps ownership of the bitmaps passed in.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>Review pages: every sprite on one page, and every weapon assembled from its parts.</summary>
public static class Sheet
{
    private static SKTypeface? _face;

    /// <summary>
    /// Loaded on first use and then kept for the whole run, so callers must not dispose it. The
    /// platform's default face steps in if the font file gives none.
    /// </summary>
    public static SKTypeface Face => _face ??=
        SKTypeface.FromFile(System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf"))
        ?? SKTypeface.Default;

    public static readonly SKColor Paper = Hex("#2b211c");
    public static readonly SKColor Cell = Hex("#3a2d26");
    public static readonly SKColor Label = Hex("#e8d6c0");

    /// <summary>
    /// y is the baseline, not the top; align says whether x is the left end, centre or right end.
    /// </summary>
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor color, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = new SKFont(Face, size);
        using var p = Fill(color);
        c.DrawText(text, x, y, align, font, p);
    }

    public static float TextWidth(string text, float size)
    {
        using var font = new SKFont(Face, size);
        return font.MeasureText(text);
    }

    /// <summary>Lays sprites out in labelled cells, grouped by family, each scaled to fit its cell.</summary>
    public static SKBitmap Contact(IReadOnlyList<(SpriteDef Def, SKBitmap Bmp)> sprites, int cell, int columns, string title)
    {
        const int pad = 6, label = 14, head = 28;
        var groups = sprites.GroupBy(s => s.Def.Group).ToList();
        int rows = 0;
        // Rounds up, as each group starts on a fresh row: 25 sprites in 24 columns take (25 + 23)
        // / 24 = 2 rows.
        foreach (var g in groups) rows += (g.Count() + columns - 1) / columns;
        int width = pad + columns * (cell + pad);
        int height = 50 + groups.Count * head + rows * (cell + label + pad) + pad;
        var bmp = new SKBitmap(width, height);
        using var c = new SKCanvas(bmp);
        c.Clear(Paper);
        Text(c, title, pad + 4, 32, 24, Label);
        float y = 50;
        foreach (var g in groups)
        {
            Text(c, g.Key, pad + 4, y + 20, 17, Hex("#f0b060"));
            y += head;
            int i = 0;
            foreach (var (def, sb) in g)
            {
                int col = i % columns;
                // Steps down only when another sprite follows, so a group that exactly fills its
                // row leaves no blank one. The step after the loop closes the last row.
                if (i > 0 && col == 0) y += cell + label + pad;
                float x = pad + col * (cell + pad);
                using (var bg = Fill(Cell)) c.DrawRoundRect(x, y, cell, cell, 6, 6, bg);
                // Capped at 1, so small sprites keep their size. A 200 x 100 sprite in a 96 cell
                // gets 0.46 and becomes 92 x 46.
                var k = MathF.Min(1f, MathF.Min((cell - 4f) / sb.Width, (cell - 4f) / sb.Height));
                var w = sb.Width * k; var h = sb.Height * k;
                using (var img = SKImage.FromBitmap(sb))
                    c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                        new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                // Relies on each path starting with "Sprites/"; the length is cut off without a
                // check.
                var name = def.Path.Substring("Sprites/".Length);
                // Long names shrink in half steps down to 6.5 and are then drawn even if still
                // wider than the cell.
                var size = 10f;
                while (size > 6.5f && TextWidth(name, size) > cell) size -= 0.5f;
                Text(c, name, x + cell / 2f, y + cell + 11, size, Label, SKTextAlign.Center);
                i++;
            }
            y += cell + label + pad;
        }
        return bmp;
    }
}
