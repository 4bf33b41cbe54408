using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// Tells a drawn frame from a blank one: a picture that is (nearly) one colour means nothing was drawn.
/// Needs no window; the PNG is decoded on the CPU.
/// </summary>
public static unsafe class ScreenshotCheck
{
    public readonly record struct Variety(int Width, int Height, int DistinctColours, float DominantShare);

    /// <summary>Distinct colours (at 5 bits a channel, so noise does not count) and the share of the commonest.</summary>
    public static Variety? Measure(string pngPath)
    {
        if (!File.Exists(pngPath)) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(pngPath);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            return Measure(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Variety Measure(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var histogram = new Dictionary<int, int>();
            for (var i = 0; i < count; i++)
            {
                var c = colours[i];
                var key = (c.R >> 3) | ((c.G >> 3) << 5) | ((c.B >> 3) << 10);
                histogram[key] = histogram.GetValueOrDefault(key) + 1;
            }
            var dominant = histogram.Count == 0 ? 0 : histogram.Values.Max();
            return new Variety(image.Width, image.Height, histogram.Count, count == 0 ? 1f : dominant / (float)count);
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }

    /// <summary>True when the picture shows something: enough colours and no single colour nearly everywhere.</summary>
    public static bool LooksDrawn(Variety v) => v.Width > 0 && v.Height > 0 && v.DistinctColours >= 16 && v.DominantShare <= 0.985f;
}
