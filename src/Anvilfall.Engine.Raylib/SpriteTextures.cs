using System.Globalization;
using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// A texture that can be dropped and made again from its files: the atlas page of one folder, or one large
/// picture of its own. Its size is known before it is loaded, so the sprites on it have their rectangles at once.
/// </summary>
internal sealed class TexturePage
{
    public TexturePage(int width, int height, bool atlas)
    {
        Width = width;
        Height = height;
        Atlas = atlas;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>A page of packed pictures (edges bled, clamped) rather than one picture as it stands.</summary>
    public bool Atlas { get; }
    public Texture2D Texture;
    /// <summary>Pictures of an atlas page and where they go; empty for one picture of its own.</summary>
    public readonly List<(string File, string Path, int X, int Y, int Width, int Height)> Sources = new();
    /// <summary>The file of a picture with a texture of its own.</summary>
    public string? File;
    /// <summary>The PNG of a picture received at run time, decoded when it is first drawn (and again when needed).</summary>
    public byte[]? Encoded;
    /// <summary>Made from images in memory: there is nothing to make it again from, so it is never dropped.</summary>
    public bool Permanent;
    /// <summary>Loading failed once: not tried again every frame.</summary>
    public bool Failed;
    /// <summary>Drawn from since the last end of frame.</summary>
    public bool UsedThisFrame;
    /// <summary>Real seconds at the end of the last frame that drew from it.</summary>
    public double LastUsed;
    public bool Loaded => Texture.Id != 0;
    public long Bytes => (long)Width * Height * 4;
}

/// <summary>Where a sprite's pixels are: a texture (an atlas page or its own) and the rectangle in it.</summary>
public sealed class SpriteTexture
{
    internal SpriteTexture(SpriteTextures? owner, TexturePage page, int x, int y, int width, int height)
    {
        Owner = owner;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        var pw = Math.Max(1, page.Width);
        var ph = Math.Max(1, page.Height);
        U0 = x / (float)pw;
        V0 = y / (float)ph;
        U1 = (x + width) / (float)pw;
        V1 = (y + height) / (float)ph;
    }

    /// <summary>The set (and so the window) the texture belongs to: a sprite cached across windows is looked up again.</summary>
    internal SpriteTextures? Owner { get; }
    internal TexturePage Page { get; }
    /// <summary>The texture while it is loaded (an empty one otherwise).</summary>
    public Texture2D Texture => Page.Texture;
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float U0 { get; }
    public float V0 { get; }
    public float U1 { get; }
    public float V1 { get; }
    public uint TextureId => Page.Texture.Id;
}

/// <summary>
/// Every sprite picture of the game. The pictures of one folder share atlas pages, so a frame is a few draw
/// calls; a page is made the first time one of its sprites is drawn, so a screen keeps only the folders it
/// shows in memory (under a software GL driver textures live in main memory). Large pictures get a texture
/// of their own, also made on first draw. Pages made from files are dropped once nothing has drawn from them
/// for <see cref="IdleSeconds"/>, and made again when needed.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    public const int PageSize = 2048;
    private const int Padding = 2;
    private static readonly SpriteTexture Missing = new(null, new TexturePage(0, 0, false), 0, 0, 0, 0);
    private readonly Dictionary<string, SpriteTexture> _byPath = new(StringComparer.Ordinal);
    private readonly List<TexturePage> _pages = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Atlas pages known (loaded or not).</summary>
    public int PageCount { get; private set; }
    /// <summary>Pictures placed on atlas pages.</summary>
    public int PackedCount { get; private set; }

    /// <summary>Real seconds without a draw after which a page made from files is dropped.</summary>
    public double IdleSeconds { get; set; } = 20;

    /// <summary>Textures in memory now, and their bytes (four a pixel).</summary>
    public int ResidentTextures
    {
        get
        {
            var n = 0;
            foreach (var p in _pages) if (p.Loaded) n++;
            return n;
        }
    }

    public long ResidentBytes
    {
        get
        {
            long n = 0;
            foreach (var p in _pages) if (p.Loaded) n += p.Bytes;
            return n;
        }
    }

    /// <summary>
    /// Pictures larger than this on a side get a texture of their own: backgrounds would fill whole pages and
    /// gain nothing from sharing one.
    /// </summary>
    public const int MaxAtlasedSide = 512;

    /// <summary>
    /// Lays out every PNG under <c>&lt;root&gt;/Sprites</c> (resource paths "Sprites/..."): the pictures of each
    /// folder directly under it (the loose ones together) on their own atlas pages, from the PNG headers
    /// alone. No pixel is read until a sprite is drawn.
    /// </summary>
    public void LoadAtlases(string dataRoot, string folder = "Sprites")
    {
        var dir = Path.Combine(dataRoot, folder);
        if (!Directory.Exists(dir)) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var files = Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var groups = new SortedDictionary<string, List<(string File, string Path, int W, int H)>>(StringComparer.Ordinal);
        var singles = 0;
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(dataRoot, file).Replace('\\', '/')[..^4];
            if (_byPath.ContainsKey(rel)) continue;
            if (!ImageHeader.TryReadPngSize(file, out var w, out var h) || w <= 0 || h <= 0)
            {
                Log.Warning($"Unreadable sprite picture: {rel}.png");
                continue;
            }
            if (w > MaxAtlasedSide || h > MaxAtlasedSide)
            {
                AddSingle(rel, file, w, h);
                singles++;
                continue;
            }
            var inner = Path.GetRelativePath(dir, file).Replace('\\', '/');
            var slash = inner.IndexOf('/');
            var key = slash < 0 ? "" : inner[..slash];
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
            list.Add((file, rel, w, h));
        }
        var pagesBefore = PageCount;
        foreach (var (_, list) in SplitLargeFolders(groups))
        {
            var sizes = new (int, int)[list.Count];
            for (var i = 0; i < list.Count; i++) sizes[i] = (list[i].W, list[i].H);
            var pages = Layout(sizes, out var placements);
            for (var i = 0; i < list.Count; i++)
            {
                if (placements[i] is not { } p) continue;
                var page = pages[p.Page];
                page.Sources.Add((list[i].File, list[i].Path, p.X, p.Y, list[i].W, list[i].H));
                _byPath[list[i].Path] = new SpriteTexture(this, page, p.X, p.Y, list[i].W, list[i].H);
                PackedCount++;
            }
            _pages.AddRange(pages);
            PageCount += pages.Length;
        }
        Log.Info($"Sprite atlases: {PackedCount} pictures on {PageCount - pagesBefore} pages from {groups.Count} folders, " +
                 $"{singles} large pictures on their own, laid out in {Seconds(started)} s; each page is made when first drawn");
    }

    /// <summary>
    /// A folder whose pictures would fill more than <see cref="FamilySplitPixels"/> (characters, say, of which a
    /// screen shows a few) is packed by family instead, the name up to its last underscore ("npc_3_happy" and
    /// "npc_3_normal" together), so showing one character does not load them all.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, List<(string File, string Path, int W, int H)>>> SplitLargeFolders(
        SortedDictionary<string, List<(string File, string Path, int W, int H)>> groups)
    {
        foreach (var group in groups)
        {
            long area = 0;
            foreach (var p in group.Value) area += (long)(p.W + 2 * Padding) * (p.H + 2 * Padding);
            if (area <= FamilySplitPixels)
            {
                yield return group;
                continue;
            }
            var families = new SortedDictionary<string, List<(string File, string Path, int W, int H)>>(StringComparer.Ordinal);
            foreach (var p in group.Value)
            {
                var cut = p.Path.LastIndexOf('_');
                var family = cut > p.Path.LastIndexOf('/') ? p.Path[..cut] : p.Path;
                if (!families.TryGetValue(family, out var list)) families[family] = list = new();
                list.Add(p);
            }
            foreach (var family in families) yield return family;
        }
    }

    /// <summary>Pixels of one folder's pictures above which it is packed by family (one 2048 x 1024 page).</summary>
    public const long FamilySplitPixels = PageSize * 1024L;

    private void AddSingle(string path, string file, int w, int h)
    {
        var page = new TexturePage(w, h, atlas: false) { File = file };
        _pages.Add(page);
        _byPath[path] = new SpriteTexture(this, page, 0, 0, w, h);
    }

    /// <summary>
    /// Places the sizes on as few pages as the packer needs, each page cut to the part it uses (textures of
    /// any size are fine on GL 3.3, and a half-empty page is memory for nothing).
    /// </summary>
    private static TexturePage[] Layout(IReadOnlyList<(int, int)> sizes, out ShelfPacker.Placement?[] placements)
    {
        var packer = new ShelfPacker(PageSize, Padding);
        placements = packer.Pack(sizes);
        var widths = new int[packer.PageCount];
        var heights = new int[packer.PageCount];
        for (var i = 0; i < sizes.Count; i++)
        {
            if (placements[i] is not { } p) continue;
            widths[p.Page] = Math.Max(widths[p.Page], p.X + sizes[i].Item1 + Padding);
            heights[p.Page] = Math.Max(heights[p.Page], p.Y + sizes[i].Item2 + Padding);
        }
        var pages = new TexturePage[packer.PageCount];
        for (var p = 0; p < pages.Length; p++)
            pages[p] = new TexturePage(RoundUp(widths[p]), RoundUp(heights[p]), atlas: true);
        return pages;
    }

    private static int RoundUp(int v) => Math.Min(PageSize, Math.Max(4, (v + 3) & ~3));

    /// <summary>
    /// Packs pictures given in memory under their resource paths (the caller keeps and frees the images).
    /// Pictures too big for a page get a texture of their own. These pages stay loaded.
    /// </summary>
    public void Pack(IReadOnlyList<(string Path, Image Image)> images)
    {
        if (images.Count == 0) return;
        var sizes = new (int, int)[images.Count];
        for (var i = 0; i < images.Count; i++) sizes[i] = (images[i].Image.Width, images[i].Image.Height);
        var pages = Layout(sizes, out var placements);
        var pixels = new Image[pages.Length];
        for (var p = 0; p < pages.Length; p++) pixels[p] = Raylib.GenImageColor(pages[p].Width, pages[p].Height, new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            for (var i = 0; i < images.Count; i++)
                if (placements[i] is { } p) BlitAny(images[i].Image, pixels[p.Page], p.X, p.Y);
            for (var p = 0; p < pages.Length; p++)
            {
                pages[p].Texture = Upload(pixels[p], atlas: true);
                pages[p].Permanent = true;
            }
        }
        finally
        {
            foreach (var page in pixels) Raylib.UnloadImage(page);
        }
        _pages.AddRange(pages);

        for (var i = 0; i < images.Count; i++)
        {
            var path = images[i].Path;
            if (placements[i] is { } p)
            {
                _byPath[path] = new SpriteTexture(this, pages[p.Page], p.X, p.Y, images[i].Image.Width, images[i].Image.Height);
                PackedCount++;
            }
            else
            {
                var own = Raylib.LoadTextureFromImage(images[i].Image);
                Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
                var page = new TexturePage(own.Width, own.Height, atlas: false) { Texture = own, Permanent = true };
                _pages.Add(page);
                _byPath[path] = new SpriteTexture(this, page, 0, 0, own.Width, own.Height);
            }
        }
        PageCount += pages.Length;
    }

    /// <summary>Resource paths of every picture known so far (loaded or not).</summary>
    public IEnumerable<string> Paths
    {
        get
        {
            foreach (var (path, t) in _byPath)
                if (!ReferenceEquals(t, Missing)) yield return path;
        }
    }

    /// <summary>Where a known picture goes; its page may not be loaded yet (see <see cref="Resolve"/>).</summary>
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

    /// <summary>
    /// The pixels of a sprite to draw now, cached in its texture slot: its page is made if it is not in memory
    /// and counted as used this frame. Null when there are none (logged once).
    /// </summary>
    public SpriteTexture? Resolve(Sprite sprite)
    {
        SpriteTexture? found;
        if (sprite.Texture is SpriteTexture cached && cached.Owner == this) found = cached;
        else
        {
            if (sprite.Texture is SpriteTexture stale && ReferenceEquals(stale, Missing)
                && _byPath.TryGetValue(sprite.Path, out var known) && ReferenceEquals(known, Missing))
                return null;
            found = sprite.EncodedPng is { } png ? FindReceived(sprite, png) : Find(sprite.Path);
            sprite.Texture = found ?? Missing;
            if (found == null) return null;
        }
        var page = found.Page;
        page.UsedThisFrame = true;
        if (page.Loaded) return found;
        return Load(page) ? found : null;
    }

    /// <summary>
    /// Ends a frame at <paramref name="now"/> real seconds: pages made from files that nothing drew from for
    /// <see cref="IdleSeconds"/> are dropped (at 0, every page this frame did not draw from). Call between
    /// frames, never while a batch may still use them.
    /// </summary>
    public void EndFrame(double now)
    {
        var released = 0;
        foreach (var page in _pages)
        {
            if (page.UsedThisFrame)
            {
                page.UsedThisFrame = false;
                page.LastUsed = now;
                continue;
            }
            if (!page.Loaded || page.Permanent || now - page.LastUsed < IdleSeconds) continue;
            Raylib.UnloadTexture(page.Texture);
            page.Texture = default;
            released++;
        }
        if (released > 0) NativeHeap.Trim();
    }

    /// <summary>Drops every page that can be made again (tests, and a host told memory is short).</summary>
    public void ReleaseAll()
    {
        foreach (var page in _pages)
        {
            if (!page.Loaded || page.Permanent) continue;
            Raylib.UnloadTexture(page.Texture);
            page.Texture = default;
        }
        NativeHeap.Trim();
    }

    private SpriteTexture? Find(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return ReferenceEquals(t, Missing) ? null : t;
        var file = Resources.FilePath(path, ".png");
        if (file != null && File.Exists(file) && ImageHeader.TryReadPngSize(file, out var w, out var h) && w > 0 && h > 0)
        {
            AddSingle(path, file, w, h);
            return _byPath[path];
        }
        _byPath[path] = Missing;
        if (_reported.Add(path)) Log.Warning($"Sprite picture not found: {path}");
        return null;
    }

    /// <summary>A picture received at run time has a texture of its own, shared by every sprite of the same bytes.</summary>
    private SpriteTexture FindReceived(Sprite sprite, byte[] png)
    {
        if (_byPath.TryGetValue(sprite.Path, out var known)) return known;
        var page = new TexturePage(sprite.Width, sprite.Height, atlas: false) { Encoded = png };
        _pages.Add(page);
        return _byPath[sprite.Path] = new SpriteTexture(this, page, 0, 0, sprite.Width, sprite.Height);
    }

    /// <summary>Whether a sprite can be drawn with no page to make first (one that failed to load counts as done).</summary>
    public bool IsReady(Sprite sprite) =>
        sprite.Texture is SpriteTexture t && (ReferenceEquals(t, Missing) || t.Owner == this && (t.Page.Loaded || t.Page.Failed));

    /// <summary>
    /// Makes the pages these sprites are on that are not in memory yet, decoding them all at once on the worker
    /// threads: a screen seen for the first time costs its largest page rather than the sum of them.
    /// </summary>
    public void LoadPages(IReadOnlyList<Sprite> sprites)
    {
        _toLoad.Clear();
        foreach (var sprite in sprites)
        {
            if (IsReady(sprite)) continue;
            var found = sprite.Texture is SpriteTexture cached && cached.Owner == this ? cached
                : sprite.EncodedPng is { } png ? FindReceived(sprite, png) : Find(sprite.Path);
            sprite.Texture = found ?? Missing;
            if (found != null && !found.Page.Loaded && !found.Page.Failed && !_toLoad.Contains(found.Page)) _toLoad.Add(found.Page);
        }
        if (_toLoad.Count == 0) return;
        var decoded = new Decoded[_toLoad.Count];
        Parallel.For(0, decoded.Length, i => decoded[i] = Decode(_toLoad[i]));
        for (var i = 0; i < decoded.Length; i++) Finish(_toLoad[i], decoded[i]);
        _toLoad.Clear();
        NativeHeap.Trim();
    }

    private readonly List<TexturePage> _toLoad = new();

    private bool Load(TexturePage page)
    {
        if (page.Failed) return false;
        Finish(page, Decode(page));
        NativeHeap.Trim();
        return page.Loaded;
    }

    /// <summary>A page's pixels, decoded from its files; safe on any thread (warnings wait for <see cref="Finish"/>).</summary>
    private readonly record struct Decoded(Image Pixels, long Started, string? Warning, string[] UnreadablePictures);

    private static Decoded Decode(TexturePage page)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (page.Encoded != null || page.File != null)
        {
            // Bytes from outside are used only when they decode to the very size their header promised.
            var image = page.Encoded != null ? Raylib.LoadImageFromMemory(".png", page.Encoded) : Raylib.LoadImage(page.File!);
            if (image.Data != null && image.Width == page.Width && image.Height == page.Height)
                return new Decoded(image, started, null, Array.Empty<string>());
            if (image.Data != null) Raylib.UnloadImage(image);
            var warning = page.Encoded != null ? "A received picture could not be decoded." : $"Unreadable sprite picture: {page.File}";
            return new Decoded(default, started, warning, Array.Empty<string>());
        }
        var pixels = MakeAtlasPage(page, out var unreadable);
        return new Decoded(pixels, started, null, unreadable);
    }

    /// <summary>Uploads decoded pixels on the window's thread, frees them, and says what could not be read.</summary>
    private void Finish(TexturePage page, Decoded decoded)
    {
        if (decoded.Warning != null) Log.Warning(decoded.Warning);
        foreach (var path in decoded.UnreadablePictures)
            if (_reported.Add(path)) Log.Warning($"Unreadable sprite picture: {path}");
        if (decoded.Pixels.Data != null)
        {
            page.Texture = Upload(decoded.Pixels, page.Atlas);
            Raylib.UnloadImage(decoded.Pixels);
        }
        if (!page.Loaded)
        {
            page.Failed = true;
            return;
        }
        if (page.Atlas)
            Log.Info($"Sprite page made: {page.Sources.Count} pictures of {Folder(page)}, {page.Width}x{page.Height}, in {Seconds(decoded.Started)} s");
    }

    /// <summary>
    /// Decodes the page's pictures in parallel, each copied onto the page by its own thread as soon as it is
    /// decoded: the packer keeps every picture and its padding apart, so no two threads write the same pixel.
    /// </summary>
    private static Image MakeAtlasPage(TexturePage page, out string[] unreadable)
    {
        var pixels = Raylib.GenImageColor(page.Width, page.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var failed = new bool[page.Sources.Count];
        Parallel.For(0, page.Sources.Count, i =>
        {
            var s = page.Sources[i];
            var image = Raylib.LoadImage(s.File);
            if (image.Data != null && image.Width == s.Width && image.Height == s.Height) BlitAny(image, pixels, s.X, s.Y);
            else failed[i] = true;
            if (image.Data != null) Raylib.UnloadImage(image);
        });
        var names = new List<string>();
        for (var i = 0; i < failed.Length; i++)
            if (failed[i]) names.Add(page.Sources[i].Path);
        unreadable = names.ToArray();
        return pixels;
    }

    private static Texture2D Upload(Image image, bool atlas)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (atlas) Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static string Folder(TexturePage page)
    {
        var path = page.Sources.Count > 0 ? page.Sources[0].Path : "";
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[..slash];
    }

    private static string Seconds(long started) =>
        System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>Copies a picture of any pixel format onto a page (the caller's image is left whole).</summary>
    private static void BlitAny(Image src, Image page, int x, int y)
    {
        if (src.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            Blit(src, page, x, y);
            return;
        }
        // Converting frees the old pixels, so convert a copy.
        var copy = Raylib.ImageCopy(src);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        Blit(copy, page, x, y);
        Raylib.UnloadImage(copy);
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

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            if (page.Loaded) Raylib.UnloadTexture(page.Texture);
            page.Texture = default;
        }
        _pages.Clear();
        _byPath.Clear();
    }
}
