namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// The part of a window the game draws into: the largest centred rectangle of the game's aspect, with black
/// bars on the other two sides.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        int w, h;
        // Integer cross-multiplication keeps an exact 9:16 window free of a stray one-pixel bar.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)((long)windowHeight * AspectWidth / AspectHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)((long)windowWidth * AspectHeight / AspectWidth));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel in the game's screen pixels (may fall outside it over a bar).</summary>
    public System.Numerics.Vector2 ToView(System.Numerics.Vector2 windowPixel) => new(windowPixel.X - X, windowPixel.Y - Y);
}
