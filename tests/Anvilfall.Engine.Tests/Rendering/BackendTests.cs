/*
 * Exercises backend helpers by direct calls with fixed input, so no display is needed. The tests
 * share no state and can run in any order. Where pictures are needed, raylib makes them in memory,
 * and the test that makes them must unload them itself.
 */
using Anvilfall.Engine.RaylibBackend;
using Raylib_cs;

namespace Anvilfall.Engine.Tests.Rendering;

/// <summary>The window-free parts of the backend: the letterbox, the atlas packer, the language, the blank-frame check.</summary>
public sealed class BackendTests
{
    /// <summary>
    /// The tighter side sets the scale and the rest is halved into bars. For 1280x960 the height
    /// rules: 960 * 9 / 16 = 540 wide, and (1280 - 540) / 2 = 370 on the left. For 100x100 the
    /// width 56.25 is cut to 56, leaving 44, so x is 22.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]  // wider: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // taller: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]     // one pixel wider: the odd pixel is a bar, never a stretch
    [InlineData(100, 100, 22, 0, 56, 100)]
    public void Letterbox_keeps_9_by_16_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Letterbox_of_a_minimised_window_is_empty_not_a_crash()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(0, box.Width);
        Assert.Equal(0, box.Height);
    }

    [Fact]
    public void Packer_places_every_rectangle_inside_a_page_without_overlap_and_skips_oversized_ones()
    {
        var sizes = new List<(int, int)>();
        var random = new SeededRandom(7);
        // Sides run from 1 to 299. At about 22,500 square pixels each, 400 rectangles cover some 9
        // million, against 262,144 on one page, so the packer has to open new pages.
        for (var i = 0; i < 400; i++) sizes.Add((random.Int(1, 300), random.Int(1, 300)));
        sizes.Add((600, 10));  // too wide for a page of 512 with padding
        sizes.Add((0, 10));    // empty
        var packer = new ShelfPacker(512, 2);
        var placed = packer.Pack(sizes);

        // Results keep the order of the input, with null for what was not placed; the last two
        // entries answer the two sizes added last.
        Assert.Null(placed[^2]);
        Assert.Null(placed[^1]);
        Assert.True(packer.PageCount > 1, "400 sprites of up to 300 px need more than one 512 page");
        var boxes = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < sizes.Count - 2; i++)
        {
            var p = placed[i] ?? throw new Xunit.Sdk.XunitException($"rectangle {i} was not placed");
            var (w, h) = sizes[i];
            // The position is that of the rectangle itself, with the padding outside it: a width
            // of 299 allows x from 2 to 211.
            Assert.InRange(p.X, 2, 512 - 2 - w);
            Assert.InRange(p.Y, 2, 512 - 2 - h);
            // With the padding on both sides, boxes may touch but never overlap.
            boxes.Add((p.Page, p.X - 2, p.Y - 2, p.X + w + 2, p.Y + h + 2));
        }
        for (var a = 0; a < boxes.Count; a++)
        for (var b = a + 1; b < boxes.Count; b++)
        {
            var (pa, ax0, ay0, ax1, ay1) = boxes[a];
            var (pb, bx0, by0, bx1, by1) = boxes[b];
            if (pa != pb) continue;
            // Strict comparisons let edges meet: if one box ends at x 50 and the next starts
            // there, 50 < 50 is false and they do not overlap.
            Assert.False(ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1, $"rectangles {a} and {b} overlap");
        }
    }

    /// <summary>
    /// Region and encoding are dropped and the case is lowered. The C and POSIX locales name no
    /// language, so they give null just as an empty or absent variable does.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("ru_RU", "ru")]
    [InlineData("es", "es")]
    [InlineData("EN_gb", "en")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Language_from_a_locale_variable(string? locale, string? expected)
    {
        Assert.Equal(expected, RaylibPlatform.LanguageFromLocale(locale));
    }

    [Fact]
    public void Only_https_addresses_are_opened()
    {
        // The refusal comes before any program is started.
        var platform = new RaylibHost(new HostOptions()).Platform;
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl("http://example.org"));
        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.False(platform.OpenUrl("--help"));
    }

    [Fact]
    public void Blank_frames_are_told_from_drawn_ones()
    {
        var blank = Raylib.GenImageColor(90, 160, new Raylib_cs.Color(34, 24, 20, 255));
        var drawn = Raylib.GenImageGradientLinear(90, 160, 0, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(255, 200, 100, 255));
        // A blank frame with a few stray pixels is still blank.
        var speckled = Raylib.ImageCopy(blank);
        // Forty of 14,400 pixels are changed, under 0.3 percent. The largest red value is 39 * 6 =
        // 234, which still fits a byte.
        for (var i = 0; i < 40; i++) Raylib.ImageDrawPixel(ref speckled, i, i, new Raylib_cs.Color((byte)(i * 6), (byte)0, (byte)255, (byte)255));
        try
        {
            Assert.False(ScreenshotCheck.LooksDrawn(ScreenshotCheck.Measure(blank)));
            Assert.False(ScreenshotCheck.LooksDrawn(ScreenshotCheck.Measure(speckled)));
            Assert.True(ScreenshotCheck.LooksDrawn(ScreenshotCheck.Measure(drawn)));
            // A missing file is reported as null, not as an exception.
            Assert.Null(ScreenshotCheck.Measure(Path.Combine(Path.GetTempPath(), "no-such-anvilfall-shot.png")));
        }
        finally
        {
            // Raylib images hold unmanaged memory, which the garbage collector does not free, so
            // they are released even when an assertion fails.
            Raylib.UnloadImage(blank);
            Raylib.UnloadImage(drawn);
            Raylib.UnloadImage(speckled);
        }
    }
}
