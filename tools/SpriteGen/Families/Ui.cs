/*
 * Draws the interface pictures with SkiaSharp and lists them in a SpriteSet. Register pairs each
 * picture's path, size and purpose with a delegate that calls a drawing method, and fills the
 * shared NineSlice list with stretch borders. Those borders are matched by hand to coordinates
 * inside the drawing methods, so a corner, tail or rim that moves there needs its border checked
 * in Register. NineSlice is empty until Register has run. The drawing methods expect the canvas
 * origin at the picture's top left, and their order of painting matters because later paint covers
 * earlier paint.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Popup frame pieces, buttons, tabs, order bubbles and the experience bar.</summary>
public static class Ui
{
    /// <summary>Side of each of the nine popup pieces.</summary>
    public const int Piece = 64;
    public static readonly SKColor Parchment = Palette.Parchment;
    public static readonly SKColor ParchmentShade = Palette.ParchmentShade;
    /// <summary>
    /// Panel builds its whole metal band from the Dark, Base and Light tones of this shade, so a
    /// change here recolours all nine popup pieces and the preview together.
    /// </summary>
    public static readonly Shade FrameShade = Palette.Frame;

    /// <summary>Nine-slice borders (left, bottom, right, top, in pixels) of the stretchable pictures.</summary>
    public static readonly List<(string Path, int Left, int Bottom, int Right, int Top)> NineSlice = new();

    /// <summary>
    /// Adds the pictures group by group and, beside each stretchable one, its border entry. The
    /// path in a NineSlice entry has to repeat the path given to the set exactly, because nothing
    /// but that string ties the two together.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        // The list is static and outlives a call, so it is emptied first; a second Register would
        // otherwise leave two entries for each path.
        NineSlice.Clear();
        string[] rows = { "top", "middle", "bottom" };
        string[] cols = { "left", "center", "right" };
        for (int r = 0; r < 3; r++)
            for (int col = 0; col < 3; col++)
            {
                // The variables of a for loop are shared by the lambdas made in it. Without these
                // copies, a delegate run after the loop would see r and col as 3 and draw outside
                // the panel.
                var rr = r; var cc = col;
                // Each piece is a 64 px window onto the same 192 px panel. For "middle right" the
                // canvas moves by (-128, -64), so the panel's area from (128, 64) to (192, 128)
                // lands on the picture. Cutting all nine from one drawing is what makes their
                // edges meet.
                set.Add($"Sprites/UI/popup_{rows[r]}_{cols[col]}", Piece, Piece, "Popup frame",
                    $"popup frame piece {rows[r]} {cols[col]} (nine-slice; all pieces {Piece} px)",
                    c => { c.Translate(-cc * Piece, -rr * Piece); Panel(c, 3 * Piece, 3 * Piece); });
            }
        set.Add("Sprites/UI/popup_preview", 3 * Piece, 3 * Piece, "Popup frame", "the nine pieces assembled (reference only)", c => Panel(c, 3 * Piece, 3 * Piece));

        // Registers the picture and its borders in one step, so a button can't get one without the
        // other. Callers that give no size get 240 by 88.
        void Button(string name, Shade s, string purpose, int w = 240, int h = 88)
        {
            set.Add($"Sprites/UI/button_{name}", w, h, "Buttons", purpose + " (nine-slice)", c => Pill(c, w, h, s));
            // Side border that clears the rounded end of Pill, whose radius is the same 0.42 of
            // the height and whose face starts 4 px in. At height 88 the radius is 36.96, rounded
            // up to 37, plus 6 gives 43, past the curve's end near 41. At height 72 the result is
            // 37. Change the factor here and in Pill together.
            var r = (int)MathF.Ceiling(h * 0.42f) + 6;
            NineSlice.Add(($"Sprites/UI/button_{name}", r, 22, r, 16));
        }
        Button("green", Shade.Of("#b8f08a", "#4caa2c", "#1b4e0e"), "confirm button (buy, accept, play)");
        Button("red", Shade.Of("#ffb0a0", "#d8402e", "#6e120a"), "cancel or risky action button");
        Button("gold", Shade.Of("#fff0a0", "#eaa524", "#7e4406"), "gold-priced action button");
        Button("blue", Shade.Of("#b8dcff", "#3c7cd0", "#142e66"), "information or secondary button");
        Button("wood", Shade.Of("#d8a070", "#8a5530", "#3a1c0a"), "neutral button");
        Button("grey", Shade.Of("#c0bab4", "#6e6660", "#2c2622"), "disabled button");
        Button("small_green", Shade.Of("#b8f08a", "#4caa2c", "#1b4e0e"), "small confirm button", 120, 72);
        Button("small_red", Shade.Of("#ffb0a0", "#d8402e", "#6e120a"), "small cancel button", 120, 72);
        // The circle of radius 33 is scaled by 1.3 about the centre of the picture, so it reaches
        // 42.9 px and leaves about 5 px to each edge. It has no stretch borders, as a circle has
        // no straight run to stretch.
        set.Add("Sprites/UI/button_round", 96, 96, "Buttons", "round plain button (glyphs from the icons go on top)",
            c => { c.Translate(48, 48); c.Scale(1.3f); using var d = Circle(0, 0, 33); Body(c, d, Shade.Of("#d8a070", "#8a5530", "#3a1c0a"), bands: 5); });
        set.Add("Sprites/UI/tab_on", 160, 72, "Buttons", "selected tab (nine-slice)", c => Tab(c, true));
        set.Add("Sprites/UI/tab_off", 160, 72, "Buttons", "unselected tab (nine-slice)", c => Tab(c, false));
        // The 28 px sides hold the slanted edge, the rounded corners and both ends of the gold
        // line, which runs from x 20 to 140. The 18 px top holds that line's full thickness around
        // y 12, so stretching lengthens the line but doesn't thicken it.
        NineSlice.Add(("Sprites/UI/tab_on", 28, 8, 28, 18));
        NineSlice.Add(("Sprites/UI/tab_off", 28, 8, 28, 18));
        // 48 px takes in everything in Panel that must keep its shape: the inner shade, the
        // deepest part, ends 33 px from the edge.
        NineSlice.Add(("Sprites/UI/popup_preview", 48, 48, 48, 48));

        set.Add("Sprites/UI/bubble", 150, 130, "Bubbles", "customer order bubble (tail at the bottom centre)", c => Bubble(c, false));
        set.Add("Sprites/UI/bubble_red", 150, 130, "Bubbles", "order bubble when patience runs low", c => Bubble(c, true));
        set.Add("Sprites/UI/bubble_text", 300, 140, "Bubbles", "speech bubble for customer messages (nine-slice, tail kept at the bottom left)", c => SpeechBubble(c));
        // The left border of 100 contains the whole tail, which spans x 40 to 90, and the bottom
        // border of 42 starts at y 98, just above the tail's root at 100. That keeps the tail
        // unstretched at any bubble size.
        NineSlice.Add(("Sprites/UI/bubble_text", 100, 42, 40, 32));
        set.Add("Sprites/UI/bubble_speech", 300, 120, "Bubbles", "the counter's speech bubble without a tail (nine-slice; its arrow is drawn apart)", c => SpeechPanel(c));
        // The box starts 6 px in with a radius of 30, so its corners end at 36, inside the 40 px
        // borders. At the bottom the corners begin at y 80, exactly where that border starts.
        NineSlice.Add(("Sprites/UI/bubble_speech", 40, 40, 40, 40));
        set.Add("Sprites/UI/message_plate", 160, 96, "Bubbles", "dark plate behind a notice in the middle of the view, so it reads over any screen (nine-slice)", c => MessagePlate(c));
        NineSlice.Add(("Sprites/UI/message_plate", 36, 36, 36, 36));
        set.Add("Sprites/UI/bubble_speech_arrow", 60, 56, "Bubbles", "the speech bubble's arrow toward the customer who speaks (its top overlaps the bubble's lower edge)", c => SpeechArrow(c));

        set.Add("Sprites/UI/xp_bar_back", 400, 44, "Bars", "experience bar: empty track", c => BarBack(c, 400, 44));
        set.Add("Sprites/UI/xp_bar_fill", 400, 44, "Bars", "experience bar: fill, scaled in x from the left", c => BarFill(c, 400, 44, Shade.Of("#c8f0ff", "#3aa6f0", "#124a8a")));
        set.Add("Sprites/UI/gauge_fill", 400, 44, "Bars", "tournament and satisfaction gauge fill", c => BarFill(c, 400, 44, Shade.Of("#fff0a0", "#f0a020", "#8a4a06")));
        set.Add("Sprites/UI/gauge_fill_red", 400, 44, "Bars", "full satisfaction gauge", c => BarFill(c, 400, 44, Shade.Of("#ffb0a0", "#e0402e", "#6e120a")));
        // One set of borders serves the track and the fills: the track's end curve is 3 px in with
        // radius 19, the fill's is 6 px in with radius 16, and both end at x 22. Top and bottom
        // take 21 each of the 44 px, which leaves a 2 px row to stretch.
        foreach (var bar in new[] { "xp_bar_back", "xp_bar_fill", "gauge_fill", "gauge_fill_red" }) NineSlice.Add(($"Sprites/UI/{bar}", 22, 21, 22, 21));
        set.Add("Sprites/UI/header", 1000, 120, "Bars", "board header strip behind score, gold and hearts", c => Header(c, 1000, 120));
        set.Add("Sprites/UI/pixel", 4, 4, "Bars", "white square for full-screen covers and fades (scale it)", c => c.Clear(SKColors.White));
    }

    /// <summary>A parchment panel in a forged bronze frame with corner studs.</summary>
    public static void Panel(SKCanvas c, float w, float h)
    {
        // The band value has to equal the sum of the stroke widths below (16), since the bead, the
        // parchment and the corner radii are all placed from it.
        const float inset = 4, band = 16, radius = 22;
        var outer = new SKRect(inset, inset, w - inset, h - inset);
        using var shape = new SKPath(); shape.AddRoundRect(outer, radius, radius);
        // Soft shadow stays inside the piece margins.
        using (var sp = Fill(A(Style.Ink, 0.4f))) { sp.MaskFilter = Blur(1.6f); c.Save(); c.Translate(0, 2); c.DrawPath(shape, sp); c.Restore(); }
        // A solid base under the frame: its outermost 2 px or so stay visible as the outline,
        // because the first tone starts 2.2 px further in.
        using (var ink = Fill(Style.Ink)) c.DrawPath(shape, ink);
        // Frame band: nested strokes of flat tones, so every straight run is uniform along its length.
        var tones = new[] { FrameShade.Dark, FrameShade.Base, FrameShade.Light, FrameShade.Base, Mix(FrameShade.Base, FrameShade.Dark, 0.4f), FrameShade.Dark };
        // One width for each tone, from the outside inward, so both arrays need the same length.
        var widths = new[] { 2f, 3.5f, 2f, 4f, 3f, 1.5f };
        // Running distance from the outer edge to the next stroke. It starts at 2.2 and ends at
        // 18.2, where the ink under the bead, which covers 14.75 to 19.25, hides the end of the
        // last stroke.
        float d = 2.2f;
        for (int i = 0; i < tones.Length; i++)
        {
            var r = new SKRect(outer.Left + d + widths[i] / 2, outer.Top + d + widths[i] / 2, outer.Right - d - widths[i] / 2, outer.Bottom - d - widths[i] / 2);
            // The extra 0.6 makes neighbouring strokes overlap by 0.3 on each side, so no
            // antialiased seam shows between two tones.
            using var p = Stroke(tones[i], widths[i] + 0.6f);
            // The radius shrinks as the strokes move inward, from 19.8 for the first to 5.3 for
            // the last, which keeps the nested corners about evenly spaced.
            c.DrawRoundRect(r, radius - d, radius - d, p);
            d += widths[i];
        }
        // Gold bead on the inside of the band.
        var beadRect = new SKRect(outer.Left + band + 1, outer.Top + band + 1, outer.Right - band - 1, outer.Bottom - band - 1);
        // The ink is wider than the gold painted over it, so about 1.15 px of dark line stays on
        // both sides of the bead.
        using (var ink = Stroke(Style.Ink, 4.5f)) c.DrawRoundRect(beadRect, radius - band + 6, radius - band + 6, ink);
        using (var gold = Stroke(Hex("#e8b24a"), 2.2f)) c.DrawRoundRect(beadRect, radius - band + 6, radius - band + 6, gold);
        // Parchment.
        var inner = new SKRect(beadRect.Left + 2, beadRect.Top + 2, beadRect.Right - 2, beadRect.Bottom - 2);
        using (var pp = Fill(Parchment)) c.DrawRoundRect(inner, radius - band + 4, radius - band + 4, pp);
        // Inner shade along each edge: linear gradients that only run across the edge.
        const float shadeW = 10;
        // The two gradient points differ only across the edge, so the shade is uniform along it
        // and stretched or repeated pieces show no break. Clamp keeps the area beyond the second
        // point transparent. The clip to the parchment's rounded shape stops the rectangle from
        // darkening the bead at the corners.
        void EdgeShade(SKPoint from, SKPoint to, SKRect area)
        {
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(from, to, new[] { A(ParchmentShade, 0.9f), A(ParchmentShade, 0) }, null, SKShaderTileMode.Clamp) };
            c.Save(); c.ClipRoundRect(new SKRoundRect(inner, radius - band + 4), SKClipOperation.Intersect, true);
            c.DrawRect(area, p);
            c.Restore();
        }
        EdgeShade(P(0, inner.Top), P(0, inner.Top + shadeW), new SKRect(inner.Left, inner.Top, inner.Right, inner.Top + shadeW));
        // The fade ends after 6 px here against 10 at the top and 8 at the sides, so the parchment
        // looks lit from below the top edge; the rest of the 10 px area gets no colour.
        EdgeShade(P(0, inner.Bottom), P(0, inner.Bottom - shadeW * 0.6f), new SKRect(inner.Left, inner.Bottom - shadeW, inner.Right, inner.Bottom));
        EdgeShade(P(inner.Left, 0), P(inner.Left + shadeW * 0.8f, 0), new SKRect(inner.Left, inner.Top, inner.Left + shadeW, inner.Bottom));
        EdgeShade(P(inner.Right, 0), P(inner.Right - shadeW * 0.8f, 0), new SKRect(inner.Right - shadeW, inner.Top, inner.Right, inner.Bottom));
        // Corner studs.
        foreach (var (x, y) in new[] { (outer.Left + 10, outer.Top + 10), (outer.Right - 10, outer.Top + 10), (outer.Left + 10, outer.Bottom - 10), (outer.Right - 10, outer.Bottom - 10) })
        {
            // Centred 14 px from both picture edges with radius 6.5, the stud lies wholly inside
            // its corner piece and is never cut by a seam.
            using var stud = Circle(x, y, 6.5f);
            Body(c, stud, Shade.Of("#fff0a0", "#e0a030", "#7a4208"), shadow: false, outline: 1.8f, bands: 1.8f);
            Gleam(c, x - 2, y - 2, 2.4f, 1.4f, 0.9f);
        }
    }

    /// <summary>A bevelled pill button, shaded top to bottom, with a dark lip below.</summary>
    public static void Pill(SKCanvas c, float w, float h, Shade s)
    {
        float r = h * 0.42f;
        var lip = new SKRect(4, 8, w - 4, h - 3);
        // The face ends 7 px above the lip's bottom (78 against 85 at height 88), and that strip
        // is the visible dark lip.
        var face = new SKRect(4, 4, w - 4, h - 10);
        using var lipPath = new SKPath(); lipPath.AddRoundRect(lip, r, r);
        using var facePath = new SKPath(); facePath.AddRoundRect(face, r, r);
        DropShadow(c, lipPath, 2, 2);
        // Both outlines go down before either fill. The lip's fill then covers the face's outline
        // where they overlap, so no ink line separates the face from its lip.
        OutlinePath(c, lipPath, s.Ink, 2.2f);
        OutlinePath(c, facePath, s.Ink, 2.2f);
        FillPath(c, lipPath, s.Dark);
        FillGradient(c, facePath, P(0, face.Top), P(0, face.Bottom), new[] { s.Light, s.Base, Mix(s.Base, s.Dark, 0.3f) }, new[] { 0f, 0.55f, 1f });
        // Glossy top half.
        var gloss = new SKRect(face.Left + r * 0.5f, face.Top + 3, face.Right - r * 0.5f, face.MidY);
        using (var g = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(P(0, gloss.Top), P(0, gloss.Bottom), new[] { A(SKColors.White, 0.55f), A(SKColors.White, 0.05f) }, null, SKShaderTileMode.Clamp) })
            c.DrawRoundRect(gloss, r * 0.6f, r * 0.6f, g);
        using (var rim = Stroke(A(s.Light, 0.6f), 1.5f)) c.DrawRoundRect(new SKRect(face.Left + 2.5f, face.Top + 2.5f, face.Right - 2.5f, face.Bottom - 2.5f), r - 2.5f, r - 2.5f, rim);
    }

    private static void Tab(SKCanvas c, bool on)
    {
        var s = on ? Shade.Of("#f9e8c8", "#e8cfa4", "#8a6a42") : Shade.Of("#a47a58", "#6e4a30", "#2e1a0e");
        using var tab = RoundedPolygon(10, 6, 70, 14, 6, 146, 6, 154, 70);
        Body(c, tab, s, bands: 3);
        if (on) { using var line = Stroke(Hex("#e8b24a"), 3); c.DrawLine(20, 12, 140, 12, line); }
    }

    private static void Bubble(SKCanvas c, bool red)
    {
        var fill = red ? Hex("#ffd6cc") : Hex("#fffaf0");
        var rim = red ? Hex("#e23b2e") : Hex("#c9a46a");
        using var box = RoundRect(6, 6, 138, 98, 24);
        // The tail starts at y 100, 4 px inside the box that ends at 104. The overlap lets Union
        // give one path, so outline and shadow run around both without a line across the tail's
        // root.
        using var tail = Polygon(60, 100, 90, 100, 75, 124);
        using var all = Union(box, tail);
        DropShadow(c, all, 3, 3);
        OutlinePath(c, all, Style.Ink, 2.6f);
        FillGradient(c, all, P(0, 6), P(0, 124), new[] { Color(fill, 1), Mix(fill, rim, 0.18f) });
        // Follows the box 6 px in and ignores the tail. The red variant changes colours only, so
        // swapping the two pictures moves nothing.
        using var inner = RoundRect(12, 12, 126, 86, 19);
        StrokePath(c, inner, A(rim, 0.8f), 3);
        Gleam(c, 36, 20, 18, 5, 0.7f, 0);
    }

    private static SKColor Color(SKColor c, float a) => A(c, a);

    private static void SpeechBubble(SKCanvas c)
    {
        using var box = RoundRect(6, 6, 288, 104, 30);
        // The tip leans left to x 40. Any move of this tail has to stay left of x 100 and below y
        // 98, the borders registered for this picture.
        using var tail = Polygon(50, 100, 90, 100, 40, 134);
        using var all = Union(box, tail);
        DropShadow(c, all, 3, 3);
        OutlinePath(c, all, Style.Ink, 2.6f);
        FillGradient(c, all, P(0, 6), P(0, 134), new[] { Hex("#fffaf0"), Hex("#eedfc4") });
        Gleam(c, 70, 20, 40, 6, 0.6f, 0);
    }

    private static void SpeechPanel(SKCanvas c)
    {
        using var box = RoundRect(6, 6, 288, 104, 30);
        DropShadow(c, box, 3, 3);
        OutlinePath(c, box, Style.Ink, 2.6f);
        // The lower colour is also the flat fill of SpeechArrow; change both together or the arrow
        // stands out against the bubble.
        FillGradient(c, box, P(0, 6), P(0, 110), new[] { Hex("#fffaf0"), Hex("#eedfc4") });
        Gleam(c, 70, 20, 40, 6, 0.6f, 0);
    }

    private static void MessagePlate(SKCanvas c)
    {
        using var box = RoundRect(5, 5, 150, 86, 26);
        DropShadow(c, box, 2, 2.4f);
        OutlinePath(c, box, Style.Ink, 2.2f);
        FillGradient(c, box, P(0, 5), P(0, 91), new[] { A(Hex("#4a2e1c"), 0.93f), A(Hex("#24140c"), 0.93f) });
        using var rim = RoundRect(9, 9, 142, 78, 22);
        StrokePath(c, rim, A(Hex("#e8b24a"), 0.8f), 2);
    }

    private static void SpeechArrow(SKCanvas c)
    {
        // The top band is the bubble's own lower colour, so laid over the bubble's edge the two read as one shape.
        using var tail = Polygon(8, 0, 52, 0, 30, 50);
        using var sides = new SKPath();
        // Left open and begun 12 px down, so the top gets no ink and the fill there can cover the
        // bubble's own lower outline.
        sides.MoveTo(8, 12); sides.LineTo(30, 50); sides.LineTo(52, 12);
        FillPath(c, tail, Hex("#eedfc4"));
        StrokePath(c, sides, Style.Ink, 2.6f);
    }

    private static void BarBack(SKCanvas c, float w, float h)
    {
        using var track = RoundRect(3, 3, w - 6, h - 6, (h - 6) / 2);
        OutlinePath(c, track, Style.Ink, 2.4f);
        FillGradient(c, track, P(0, 3), P(0, h - 3), new[] { Hex("#1a110c"), Hex("#3a2a20") });
        using var inner = RoundRect(6, 6, w - 12, h - 12, (h - 12) / 2);
        StrokePath(c, inner, A(Hex("#000000"), 0.4f), 2);
    }

    private static void BarFill(SKCanvas c, float w, float h, Shade s)
    {
        // Inset 6 px against 3 for the track in BarBack. Laid over it at the same size, the fill
        // leaves a 3 px rim of the track visible. The radius is half the bar's height, which makes
        // the ends half circles.
        using var bar = RoundRect(6, 6, w - 12, h - 12, (h - 12) / 2);
        FillGradient(c, bar, P(0, 6), P(0, h - 6), new[] { s.Light, s.Base, s.Dark }, new[] { 0f, 0.5f, 1f });
        using var gloss = RoundRect(14, 9, w - 28, (h - 12) * 0.35f, 5);
        FillPath(c, gloss, A(SKColors.White, 0.45f));
    }

    private static void Header(SKCanvas c, float w, float h)
    {
        using var strip = new SKPath();
        // The bands are stacked from the bottom up. At height 120 the strip ends at 100, the
        // bronze edge covers 96 to 106, the ink lip follows to 110 and the shadow fades out at
        // 120. The edge overlaps the strip, so it must be painted after it.
        strip.AddRect(new SKRect(0, 0, w, h - 20));
        FillGradient(c, strip, P(0, 0), P(0, h - 20), new[] { Hex("#2a1810"), Hex("#4a2c1c") });
        using var edge = new SKPath(); edge.AddRect(new SKRect(0, h - 24, w, h - 14));
        FillGradient(c, edge, P(0, h - 24), P(0, h - 14), new[] { Hex("#e0a050"), Hex("#8a4f26") });
        using var lip = new SKPath(); lip.AddRect(new SKRect(0, h - 14, w, h - 10));
        FillPath(c, lip, Style.Ink);
        using var shadow = new SKPath(); shadow.AddRect(new SKRect(0, h - 10, w, h));
        FillGradient(c, shadow, P(0, h - 10), P(0, h), new[] { A(Style.Ink, 0.6f), A(Style.Ink, 0) });
        // At width 1000 this gives nine studs, from x 30 to 990, centred on the bronze edge at y
        // 101.
        for (float x = 30; x < w; x += 120)
        {
            using var stud = Circle(x, h - 19, 4);
            Body(c, stud, Shade.Of("#fff0a0", "#e0a030", "#7a4208"), shadow: false, outline: 1.4f, bands: 1f);
        }
    }
}
