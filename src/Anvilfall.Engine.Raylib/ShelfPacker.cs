namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// Packs rectangles onto square pages in rows ("shelves"): tallest first, left to right, a new shelf when a
/// row is full and a new page when the page is. Simple, fast and tight enough for sprites of similar heights.
/// </summary>
public sealed class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    public ShelfPacker(int pageSize, int padding)
    {
        PageSize = pageSize;
        Padding = padding;
    }

    public int PageSize { get; }
    /// <summary>Space kept around every rectangle, so filtering never reads a neighbour.</summary>
    public int Padding { get; }
    public int PageCount { get; private set; }

    /// <summary>
    /// Places every size; a size too big for a page gets null (the caller loads it on its own).
    /// The result is in the order of <paramref name="sizes"/>.
    /// </summary>
    public Placement?[] Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var result = new Placement?[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i).ToArray();
        int page = -1, x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + 2 * Padding;
            var h = sizes[i].Height + 2 * Padding;
            if (sizes[i].Width <= 0 || sizes[i].Height <= 0 || w > PageSize || h > PageSize) continue;
            if (page < 0) { page = 0; x = 0; y = 0; shelfHeight = 0; }
            if (x + w > PageSize)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + h > PageSize)
            {
                page++;
                x = 0;
                y = 0;
                shelfHeight = 0;
            }
            result[i] = new Placement(page, x + Padding, y + Padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        PageCount = page + 1;
        return result;
    }
}
