/*
 * Collects sprite definitions in the order they are added and turns one into a bitmap or a PNG
 * file. Add only stores the painter; it runs when Render calls it on a new canvas. Render hands
 * the bitmap to its caller, and WritePng takes a bitmap and leaves it undisposed.
 */
using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>One sprite to draw: its resource path (without extension), pixel size and a painter.</summary>
public sealed record SpriteDef(string Path, int Width, int Height, string Group, string Purpose, Action<SKCanvas> Draw);

/// <summary>The ordered list of every sprite the game ships; families add to it.</summary>
public sealed class SpriteSet
{
    private readonly List<SpriteDef> _defs = new();
    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteDef> All => _defs;

    public void Add(string path, int width, int height, string group, string purpose, Action<SKCanvas> draw)
    {
        // This test comes before the path is remembered, so a refused path leaves both collections
        // untouched.
        if (!path.StartsWith("Sprites/", StringComparison.Ordinal))
            throw new ArgumentException("sprite paths start with Sprites/: " + path);
        if (!_paths.Add(path))
            throw new ArgumentException("sprite drawn twice: " + path);
        _defs.Add(new SpriteDef(path, width, height, group, purpose, draw));
    }

    /// <summary>Draws one sprite into a fresh transparent bitmap.</summary>
    public static SKBitmap Render(SpriteDef def, float scale = 1f)
    {
        // Sizes round up so a fraction of a pixel is kept: 220 wide at scale 0.33 gives 72.6, so
        // 73.
        var bmp = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(def.Width * scale), (int)MathF.Ceiling(def.Height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        if (scale != 1f) canvas.Scale(scale);
        // Shared state for the painter's run; the finally resets it to 1 even when a painter
        // throws.
        Gfx.DeviceScale = scale;
        try { def.Draw(canvas); }
        finally { Gfx.DeviceScale = 1f; }
        canvas.Flush();
        return bmp;
    }

    public static void WritePng(SKBitmap bmp, string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }
}
