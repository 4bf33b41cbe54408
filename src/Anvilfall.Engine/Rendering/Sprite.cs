using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// A picture from a resource path. Its size is known without pixels (read from the PNG header), so the
/// headless host lays out and hit-tests exactly like the window; the backend fills <see cref="Texture"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, float pixelsPerUnit = 100f)
    {
        Path = path;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Resource path without extension, e.g. "Sprites/gem_armor_01".</summary>
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pivot as a fraction of the size; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }
    /// <summary>Backend data (atlas page and rectangle); null in the headless host.</summary>
    public object? Texture { get; set; }

    /// <summary>The PNG a picture received at run time was made from; the backend decodes it when it is first drawn.</summary>
    public byte[]? EncodedPng { get; private init; }

    /// <summary>
    /// A picture from PNG bytes received while the game runs (a downloaded icon), named by its content so the same
    /// picture shares one texture; none when the bytes do not start as a PNG of a size within the limits.
    /// </summary>
    public static Sprite? FromPng(byte[] png, int maxSide, float pixelsPerUnit = 100f)
    {
        if (!ImageHeader.TryReadPngSize(png, out var width, out var height) || width <= 0 || height <= 0
            || width > maxSide || height > maxSide)
            return null;
        var name = "Received/" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(png), 0, 12);
        return new Sprite(name, width, height, pixelsPerUnit) { EncodedPng = png };
    }

    public Vector2 SizeInUnits => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Path;
}
