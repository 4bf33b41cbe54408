/*
 * Draws a grid with one row per weapon kind and one column per nature, followed by columns of
 * mixed natures. Each cell stacks a slot picture and the kind's painted parts, loaded from the
 * files on disk, into the same rectangle, so parts that do not line up show at once. Files that
 * are missing are skipped, leaving the rest of the cell visible. The caller owns the returned
 * bitmap.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>Every weapon kind assembled from its three part files, in every nature, on a board cell.</summary>
public static class WeaponSheet
{
    public static SKBitmap Draw(string data)
    {
        const int cell = 110, pad = 10, left = 120, top = 70;
        // Must equal the number of entries in mixes below, which the last columns index.
        int mixed = 3;
        int cols = Natures.All.Length + mixed;
        int width = left + cols * (cell + pad) + pad;
        int height = top + Weapons.Kinds.Length * (cell + pad) + pad + 20;
        var bmp = new SKBitmap(width, height);
        using var c = new SKCanvas(bmp);
        c.Clear(Sheet.Paper);
        Sheet.Text(c, "Weapons assembled from their part files (same origin), natures 1-6, then mixed parts", pad, 30, 20, Sheet.Label);
        for (int n = 0; n < Natures.All.Length; n++)
            Sheet.Text(c, Natures.All[n].Name, left + n * (cell + pad) + cell / 2f, top - 8, 13, Hex("#f0b060"), SKTextAlign.Center);
        // Placed over the second of the three mixed columns, so it is centred on them.
        Sheet.Text(c, "mixed", left + (Natures.All.Length + 1) * (cell + pad) + cell / 2f, top - 8, 13, Hex("#f0b060"), SKTextAlign.Center);

        // Loaded once and reused for all cells, unlike the parts, which are loaded and released
        // cell by cell.
        using var slot = Load(data, "Sprites/Tiles/slots_0");
        var mixes = new[] { (1, 4, 6), (5, 2, 3), (6, 4, 1) };
        int row = 0;
        // Rows are counted apart from the ids, so a gap in the ids leaves no empty row.
        foreach (var k in Weapons.Kinds.OrderBy(k => k.Id))
        {
            float y = top + row * (cell + pad);
            Sheet.Text(c, $"{k.Id} {k.Name}", pad, y + cell / 2f + 5, 14, Sheet.Label);
            for (int col = 0; col < cols; col++)
            {
                float x = left + col * (cell + pad);
                using (var bg = Fill(Sheet.Cell)) c.DrawRoundRect(x, y, cell, cell, 8, 8, bg);
                // Nature numbers in file names start at 1, columns at 0. With six natures, column
                // 0 gives (1, 1, 1) and column 6 gives the first mix, (1, 4, 6).
                var natures = col < Natures.All.Length
                    ? (col + 1, col + 1, col + 1)
                    : mixes[col - Natures.All.Length];
                // Slot and parts are all stretched to this 100 x 100 square. Parts therefore fit
                // together only if their files share the same canvas and origin.
                var dest = new SKRect(x + 5, y + 5, x + cell - 5, y + cell - 5);
                if (slot != null) Blit(c, slot, dest);
                foreach (var p in k.Painted)
                {
                    // The same mapping as Weapon in SceneMockup: renderer 1, renderer 2, and any
                    // other for the third.
                    var nature = p.Renderer switch { 1 => natures.Item1, 2 => natures.Item2, _ => natures.Item3 };
                    using var img = Load(data, p.PathPrefix + nature);
                    if (img != null) Blit(c, img, dest);
                }
                if (col >= Natures.All.Length)
                    Sheet.Text(c, $"{natures.Item1}-{natures.Item2}-{natures.Item3}", x + cell / 2f, y + cell - 3, 9, Sheet.Label, SKTextAlign.Center);
            }
            row++;
        }
        return bmp;
    }

    private static SKImage? Load(string data, string path)
    {
        var file = Path.Combine(data, path + ".png");
        if (!File.Exists(file)) return null;
        using var b = SKBitmap.Decode(file);
        return b == null ? null : SKImage.FromBitmap(b);
    }

    private static void Blit(SKCanvas c, SKImage img, SKRect dest) =>
        c.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
}
