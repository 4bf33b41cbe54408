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

    public Vector2 SizeInUnits => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Path;
}
