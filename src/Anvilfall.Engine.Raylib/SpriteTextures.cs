using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>Where a sprite's pixels are: a texture (an atlas page or its own) and the rectangle in it.</summary>
public sealed class SpriteTexture
{
    internal SpriteTexture(SpriteTextures? owner, Texture2D texture, int x, int y, int width, int height)
    {
        Owner = owner;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        U0 = x / (float)texture.Width;
        V0 = y / (float)texture.Height;
        U1 = (x + width) / (float)texture.Width;
        V1 = (y + height) / (float)texture.Height;
    }

    /// <summary>The set (and so the window) the texture belongs to: a sprite cached across windows is looked up again.</summary>
    internal SpriteTextures? Owner { get; }
    public Texture2D Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float U0 { get; }
    public float V0 { get; }
    public float U1 { get; }
    public float V1 { get; }
    public uint TextureId => Texture.Id;
}

/// <summary>
/// Every sprite picture of the game: packed at load into a few large atlas pages so a frame is a few draw
/// calls, with single textures as the fallback for what was not packed.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    public const int PageSize = 2048;
    private const int Padding = 2;
    private static readonly SpriteTexture Missing = new(null, default, 0, 0, 0, 0);
    private readonly Dictionary<string, SpriteTexture> _byPath = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public int PageCount { get; private set; }
    public int PackedCount { get; private set; }

    /// <summary>
    /// Pictures larger than this on a side get a texture of their own, made the first time they are drawn:
    /// backgrounds would fill whole pages and gain nothing from sharing one.
    /// </summary>
    public const int MaxAtlasedSide = 512;

    /// <summary>
    /// Packs every PNG under <c>&lt;root&gt;/Sprites</c> (resource paths "Sprites/...") up to
    /// <see cref="MaxAtlasedSide"/>; the pictures are decoded in parallel, the pages made on this thread.
    /// </summary>
    public void LoadAtlases(string dataRoot, string folder = "Sprites")
    {
        var dir = Path.Combine(dataRoot, folder);
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var small = new List<string>(files.Length);
        foreach (var file in files)
            if (ImageHeader.TryReadPngSize(file, out var w, out var h) && w <= MaxAtlasedSide && h <= MaxAtlasedSide)
                small.Add(file);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var decoded = new Image[small.Count];
        Parallel.For(0, small.Count, i => decoded[i] = Raylib.LoadImage(small[i]));
        var images = new List<(string Path, Image Image)>(small.Count);
        for (var i = 0; i < small.Count; i++)
        {
            var rel = Path.GetRelativePath(dataRoot, small[i]).Replace('\\', '/');
            if (decoded[i].Data == null || decoded[i].Width <= 0)
            {
                Log.Warning($"Unreadable sprite picture: {rel}");
                continue;
            }
            images.Add((rel[..^4], decoded[i]));
        }
        try
        {
            Pack(images);
        }
        finally
        {
            foreach (var image in decoded)
                if (image.Data != null) Raylib.UnloadImage(image);
            // The decoding threads leave freed pixels in their own heaps; give them back to the system.
            TrimNativeHeap();
        }
        Log.Info($"Sprite atlases: {PackedCount} pictures on {PageCount} pages in " +
                 $"{System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s");
    }

    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim this way.
        }
    }

    /// <summary>
    /// Packs pictures given in memory under their resource paths (the caller keeps and frees the images).
    /// Pictures too big for a page get a texture of their own.
    /// </summary>
    public void Pack(IReadOnlyList<(string Path, Image Image)> images)
    {
        if (images.Count == 0) return;
        var sizes = new (int, int)[images.Count];
        for (var i = 0; i < images.Count; i++) sizes[i] = (images[i].Image.Width, images[i].Image.Height);
        var packer = new ShelfPacker(PageSize, Padding);
        var placements = packer.Pack(sizes);

        var pages = new Image[packer.PageCount];
        var pageHeights = new int[packer.PageCount];
        for (var i = 0; i < images.Count; i++)
            if (placements[i] is { } p)
                pageHeights[p.Page] = Math.Max(pageHeights[p.Page], p.Y + images[i].Image.Height + Padding);
        for (var p = 0; p < pages.Length; p++)
            pages[p] = Raylib.GenImageColor(PageSize, NextPowerOfTwo(pageHeights[p]), new Raylib_cs.Color(0, 0, 0, 0));

        var textures = new Texture2D[pages.Length];
        try
        {
            for (var i = 0; i < images.Count; i++)
            {
                if (placements[i] is not { } p) continue;
                var src = images[i].Image;
                if (src.Format == PixelFormat.UncompressedR8G8B8A8)
                {
                    Blit(src, pages[p.Page], p.X, p.Y);
                    continue;
                }
                // Converting frees the old pixels, so convert a copy and leave the caller's image whole.
                var copy = Raylib.ImageCopy(src);
                Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
                Blit(copy, pages[p.Page], p.X, p.Y);
                Raylib.UnloadImage(copy);
            }
            for (var p = 0; p < pages.Length; p++)
            {
                textures[p] = Raylib.LoadTextureFromImage(pages[p]);
                Raylib.SetTextureFilter(textures[p], TextureFilter.Bilinear);
                Raylib.SetTextureWrap(textures[p], TextureWrap.Clamp);
                _owned.Add(textures[p]);
            }
        }
        finally
        {
            foreach (var page in pages) Raylib.UnloadImage(page);
        }

        for (var i = 0; i < images.Count; i++)
        {
            var path = images[i].Path;
            if (placements[i] is { } p)
            {
                _byPath[path] = new SpriteTexture(this, textures[p.Page], p.X, p.Y, images[i].Image.Width, images[i].Image.Height);
                PackedCount++;
            }
            else
            {
                var own = Raylib.LoadTextureFromImage(images[i].Image);
                Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
                _owned.Add(own);
                _byPath[path] = new SpriteTexture(this, own, 0, 0, own.Width, own.Height);
            }
        }
        PageCount += pages.Length;
    }

    /// <summary>Resource paths of every picture loaded so far.</summary>
    public IEnumerable<string> Paths
    {
        get
        {
            foreach (var (path, t) in _byPath)
                if (!ReferenceEquals(t, Missing)) yield return path;
        }
    }

    public bool TryGet(string path, out SpriteTexture texture)
    {
        if (_byPath.TryGetValue(path, out var t) && !ReferenceEquals(t, Missing))
        {
            texture = t;
            return true;
        }
        texture = null!;
        return false;
    }

    /// <summary>The pixels of a sprite, cached in its texture slot; null when there are none (logged once).</summary>
    public SpriteTexture? Resolve(Sprite sprite)
    {
        if (sprite.Texture is SpriteTexture cached)
        {
            if (cached.Owner == this) return cached;
            if (ReferenceEquals(cached, Missing) && _byPath.TryGetValue(sprite.Path, out var known) && ReferenceEquals(known, Missing))
                return null;
        }
        var found = Find(sprite.Path);
        sprite.Texture = found ?? Missing;
        return found;
    }

    private SpriteTexture? Find(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return ReferenceEquals(t, Missing) ? null : t;
        var file = Resources.FilePath(path, ".png");
        if (file != null && File.Exists(file))
        {
            var texture = Raylib.LoadTexture(file);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                _owned.Add(texture);
                var single = new SpriteTexture(this, texture, 0, 0, texture.Width, texture.Height);
                _byPath[path] = single;
                return single;
            }
        }
        _byPath[path] = Missing;
        if (_reported.Add(path)) Log.Warning($"Sprite picture not found: {path}");
        return null;
    }

    /// <summary>
    /// Copies a picture onto a page, then spreads its edge pixels into the padding and gives fully clear pixels
    /// their neighbours' colour, so bilinear filtering neither reads the next sprite nor darkens the outline.
    /// </summary>
    private static void Blit(Image src, Image page, int x, int y)
    {
        int w = src.Width, h = src.Height, pw = page.Width;
        var s = (uint*)src.Data;
        var d = (uint*)page.Data;
        for (var row = 0; row < h; row++)
            Buffer.MemoryCopy(s + row * w, d + (y + row) * pw + x, (long)(pw - x) * 4, (long)w * 4);
        BleedClearPixels(d, pw, x, y, w, h);
        for (var pad = 1; pad <= Padding; pad++)
        {
            for (var row = 0; row < h; row++)
            {
                d[(y + row) * pw + x - pad] = d[(y + row) * pw + x];
                d[(y + row) * pw + x + w - 1 + pad] = d[(y + row) * pw + x + w - 1];
            }
            for (var col = -Padding; col < w + Padding; col++)
            {
                d[(y - pad) * pw + x + col] = d[y * pw + x + col];
                d[(y + h - 1 + pad) * pw + x + col] = d[(y + h - 1) * pw + x + col];
            }
        }
    }

    private static void BleedClearPixels(uint* d, int pw, int x, int y, int w, int h)
    {
        // Bilinear sampling mixes a visible pixel only with its direct neighbours, so one ring is enough.
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var i = (y + row) * pw + x + col;
                if ((d[i] >> 24) != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var yy = row + dy;
                    if (yy < 0 || yy >= h) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var xx = col + dx;
                        if (xx < 0 || xx >= w) continue;
                        var c = d[(y + yy) * pw + x + xx];
                        if ((c >> 24) == 0) continue;
                        r += (int)(c & 0xFF); g += (int)((c >> 8) & 0xFF); b += (int)((c >> 16) & 0xFF); n++;
                    }
                }
                if (n > 0) d[i] = (uint)(r / n) | ((uint)(g / n) << 8) | ((uint)(b / n) << 16);
            }
        }
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 64;
        while (p < v) p <<= 1;
        return Math.Min(p, PageSize);
    }

    public void Dispose()
    {
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
        _byPath.Clear();
    }
}
