using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 8.75f;
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Marks this camera as the one the game reads through <see cref="Main"/>.</summary>
    public void MakeMain() => World.MainCamera = this;

    public static Camera? Main => World.HasCurrent ? World.Current.MainCamera : null;

    /// <summary>Visible width in world units for the current screen's aspect.</summary>
    public float ViewWidth
    {
        get
        {
            var screen = World.Platform.ScreenSize;
            return screen.Y <= 0 ? 0f : 2f * OrthographicSize * screen.X / screen.Y;
        }
    }

    /// <summary>Converts a screen pixel (origin top-left, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        var screen = World.Platform.ScreenSize;
        if (screen.Y <= 0) return Vector2.Zero;
        var unitsPerPixel = 2f * OrthographicSize / screen.Y;
        var centre = Transform.Position;
        return new Vector2(centre.X + (pixel.X - screen.X / 2f) * unitsPerPixel,
                           centre.Y - (pixel.Y - screen.Y / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = World.Platform.ScreenSize;
        var pixelsPerUnit = screen.Y / (2f * OrthographicSize);
        var centre = Transform.Position;
        return new Vector2(screen.X / 2f + (world.X - centre.X) * pixelsPerUnit,
                           screen.Y / 2f - (world.Y - centre.Y) * pixelsPerUnit);
    }
}
