/*
 * Registers the backdrop sprites and paints them from plain shapes, gradients and glows. Register
 * wraps each painter in a closure and hands it to the SpriteSet, so nothing is drawn until that
 * sprite is rendered. The painters share scenery helpers: Sky, Village and Title go through
 * Landscape, which places House and Tree, while Village adds its own Building props. A season
 * travels through the code as an index from 0 to 3 into the names and colours. Within a painter,
 * later calls cover earlier ones, so the order of statements is the depth of the picture, and
 * Style.Outline is shared state that Board and Building change and set back.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Backdrops: board by anvil level, counter, sky by season and time, village by season, shop, sun, moon, clouds.</summary>
public static class Backgrounds
{
    /// <summary>
    /// The position is the season index used throughout: 0 spring, 1 summer, 2 autumn, 3 winter.
    /// SeasonColors must keep the same order, and the painters test s == 3 for snow and s == 0 or 2
    /// for blossom and autumn leaves. The names also become part of the sprite paths, so renaming
    /// one renames its files.
    /// </summary>
    public static readonly string[] SeasonNames = { "spring", "summer", "autumn", "winter" };

    /// <summary>Per season: sky top, sky bottom, far hills, near hills, foliage, accent.</summary>
    private static readonly string[][] SeasonColors =
    {
        new[] { "#6cbcf0", "#d6f0ff", "#8fb8c8", "#7cc454", "#62b048", "#ffa8cc" },
        new[] { "#3c98e8", "#bfe4ff", "#7aa4c0", "#58b038", "#3c9430", "#ffd23a" },
        new[] { "#e89a5a", "#ffe4b8", "#b89a88", "#c8883a", "#e0702a", "#b8401e" },
        new[] { "#8fb4d8", "#eef6ff", "#aabcd0", "#eaf2fa", "#3a6a5a", "#ffffff" },
    };

    /// <summary>
    /// Backdrop resolution as a share of 100 px per world unit. The large pictures are most of the
    /// sprites' memory; 0.5 halves each side (draw them with 50 px per unit) if memory gets tight.
    /// </summary>
    public const float Resolution = 1f;

    /// <summary>
    /// Paths must be unique and start with Sprites/, or SpriteSet.Add throws and registration stops
    /// at that sprite.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        // Shrinks the stored size and the canvas by the same factor, so painters keep working in
        // full-size coordinates. At a Resolution of 0.5 a 1000 x 1750 picture would be stored as
        // 500 x 875, and a point painted at x = 1000 would land on 500.
        void Add(string path, int w, int h, string purpose, Action<SKCanvas> draw) =>
            set.Add(path, (int)MathF.Round(w * Resolution), (int)MathF.Round(h * Resolution), "Backgrounds", purpose, c =>
            {
                c.Scale(Resolution);
                draw(c);
            });

        for (int lv = 0; lv <= 3; lv++)
        {
            // The painter runs after the loop has ended, and a for variable is shared by all its
            // rounds. Without this copy each board would be painted with lv = 4.
            var l = lv;
            Add($"Sprites/Backgrounds/board_{lv}", 840, 760,
                $"anvil table under the grid for ice-anvil skill level {lv} (grid centre at the image centre)", c => Board(c, l));
        }
        Add("Sprites/Backgrounds/floor", 1000, 1200, "workshop floor from the counter down to the bottom of the screen", Floor);
        // Counter paints in a space 240 high, and the scale of 0.75 squeezes that into the 180 of
        // this sprite. Shop calls the same painter without the squeeze.
        Add("Sprites/Backgrounds/counter", 1000, 180, "shop counter in front of the customers (their feet stand behind its top edge)", c => { c.Scale(1, 0.75f); Counter(c); });
        for (int s = 0; s < 4; s++)
            foreach (var night in new[] { false, true })
            {
                // Only s needs the copy, for the same reason as the board level; a foreach
                // variable such as night is already new in each round.
                var ss = s; var nn = night;
                Add($"Sprites/Backgrounds/sky_{SeasonNames[s]}_{(night ? "night" : "day")}", 1000, 700,
                    $"sky strip above the board, {SeasonNames[s]} by {(night ? "night" : "day")}", c => Sky(c, ss, nn));
            }
        for (int s = 0; s < 4; s++)
        {
            var ss = s;
            Add($"Sprites/Backgrounds/village_{SeasonNames[s]}", 1000, 1750, $"village screen in {SeasonNames[s]}", c => Village(c, ss));
        }
        Add("Sprites/Backgrounds/shop", 1000, 1750, "shop interior behind the stall grid", Shop);
        Add("Sprites/Backgrounds/title", 1000, 1750, "title screen: the forge at dusk", Title);
        Add("Sprites/Backgrounds/advert", 1000, 1750, "the in-game advert card: the forge's own poster, room above and below for its words", Advert);
        // The sun, moon and clouds go straight to set.Add, so Resolution does not touch their size
        // or their canvas.
        set.Add("Sprites/Backgrounds/sun", 220, 220, "Backgrounds", "sun of the sky strip (spring and summer days)", Sun);
        set.Add("Sprites/Backgrounds/moon", 200, 200, "Backgrounds", "moon of the sky strip at night", Moon);
        for (int i = 0; i < 4; i++)
        {
            var k = i;
            set.Add($"Sprites/Backgrounds/cloud_{i}", 300, 160, "Backgrounds", $"drifting cloud {i} (title and sky)", c => Cloud(c, k));
        }
    }

    /// <summary>
    /// Looks up one colour of a season by its column: 0 sky top, 1 sky bottom, 2 far hills, 3 near
    /// hills, 4 foliage, 5 accent. A season outside 0 to 3 or a column outside 0 to 5 throws.
    /// </summary>
    private static SKColor C(int season, int i) => Hex(SeasonColors[season][i]);

    // ---------------- board ----------------

    /// <summary>The workshop floor under and around the board, down to the bottom of the screen.</summary>
    private static void Floor(SKCanvas c)
    {
        const float w = 1000, h = 1200;
        using var floor = new SKPath(); floor.AddRect(new SKRect(0, 0, w, h));
        FillGradient(c, floor, P(0, 0), P(0, h), new[] { Hex("#3a2a22"), Hex("#2a1e18"), Hex("#1c1410") });
        var rng = new Rng(3);
        for (int row = 0; row < 12; row++)
            for (int col = -1; col < 8; col++)
            {
                // Odd rows are pushed half a flagstone to the right, like brickwork. Column 0 of
                // such a row starts near x = 75, so the loop begins at column -1 to fill the strip
                // at the left edge. The 12 rows of 105 reach 1260, past the picture's 1200.
                var x = col * 150 + (row % 2) * 75 + rng.Range(-6, 6);
                var y = row * 105;
                // The stone is 142 x 97 in a cell of 150 x 105, which leaves an 8 px joint where
                // the dark floor gradient shows through.
                using var flag = RoundRect(x + 4, y + 4, 142, 97, 10);
                var tone = Mix(Hex("#4a382e"), Hex("#332620"), rng.Float());
                FillPath(c, flag, tone);
                // The outline is moved up and left but clipped to the stone. Its top and left
                // sides fall outside and vanish, so the lighter line is left only along the bottom
                // and right rims.
                Clipped(c, flag, () => { c.Save(); c.Translate(-2, -3); StrokePath(c, flag, A(Hex("#6a5446"), 0.5f), 3, 1.5f); c.Restore(); });
            }
        // Warm light from the forge on the left, and the shade the counter casts at the top.
        RadialGlow(c, 0, 520, 620, Hex("#ff8a3a"), 0.16f);
        using var shade = new SKPath(); shade.AddRect(new SKRect(0, 0, w, 60));
        FillGradient(c, shade, P(0, 0), P(0, 60), new[] { A(Hex("#000000"), 0.6f), A(Hex("#000000"), 0) });
    }

    /// <summary>The anvil table the 6 x 5 grid sits on (cells 105 px apart), centred in the picture.</summary>
    private static void Board(SKCanvas c, int level)
    {
        // Half of the 840 x 760 picture. The table is 720 x 620 and the bed inside it 660 x 560,
        // which leaves the 630 x 525 grid a margin of 15 at the sides and 17.5 above and below. A
        // change to the cell size has to be carried through these numbers.
        const float cx = 420, cy = 380;
        var table = new SKRect(cx - 360, cy - 310, cx + 360, cy + 310);
        // Level 3 and anything above it take the last shade, so an unexpected higher level still
        // gets a frame.
        var frame = level switch
        {
            0 => Shade.Of("#8a6a50", "#5a4232", "#221810"),
            1 => Shade.Of("#b8c4d2", "#5e6c7e", "#1e2430"),
            2 => Shade.Of("#d8f4ff", "#6aaad0", "#1c4a70"),
            _ => Shade.Of("#f0ffff", "#7ad8f0", "#1a5a80"),
        };
        using var slab = new SKPath(); slab.AddRoundRect(table, 40, 40);
        using (var sh = Fill(A(Hex("#000000"), 0.55f))) { sh.MaskFilter = Blur(18); c.Save(); c.Translate(0, 16); c.DrawPath(slab, sh); c.Restore(); }
        // Style.Outline is shared, so it is raised just for the slab and set to 2.6 straight
        // after. Without the second assignment, later drawing that reads it would get the thicker
        // value.
        Style.Outline = 4f;
        Body(c, slab, frame, shadow: false, bands: 14);
        Style.Outline = 2.6f;
        var inner = new SKRect(table.Left + 30, table.Top + 30, table.Right - 30, table.Bottom - 30);
        using var bed = new SKPath(); bed.AddRoundRect(inner, 22, 22);
        FillGradient(c, bed, P(0, inner.Top), P(0, inner.Bottom), new[] { Hex("#1a120e"), Hex("#2a1e18") });
        // The dark line is moved 3 right and 6 down inside the clip. With a width of 18 it covers
        // about 15 px along the top but only 3 along the bottom, which makes the bed look sunken.
        Clipped(c, bed, () => { c.Save(); c.Translate(3, 6); StrokePath(c, bed, A(Hex("#000000"), 0.7f), 18, 6); c.Restore(); });
        StrokePath(c, bed, A(frame.Light, 0.5f), 2);
        // Bolts or runes around the frame, richer with each level.
        int n = 6 + level * 2;
        for (int i = 0; i < n; i++)
        {
            // The half step centres each bolt in its share of the side, so the row is symmetric.
            // At level 0 there are 6 along 600 px starting at x = 120: the first sits at 170 and
            // the next ones follow every 100.
            var t = (i + 0.5f) / n;
            foreach (var y in new[] { table.Top + 15, table.Bottom - 15 })
            {
                var x = table.Left + 60 + t * (table.Width - 120);
                Bolt(c, x, y, level, frame);
            }
        }
        for (int i = 0; i < 4 + level; i++)
        {
            // The same spacing for the left and right sides, with 4 bolts at level 0 and 7 at
            // level 3. The inset of 15 puts them in the middle of the frame, which is 30 wide.
            var t = (i + 0.5f) / (4 + level);
            foreach (var x in new[] { table.Left + 15, table.Right - 15 })
                Bolt(c, x, table.Top + 60 + t * (table.Height - 120), level, frame);
        }
        if (level >= 2)
        {
            // Frost creeps over the frame; at the top level ice crystals grow on the corners.
            Clipped(c, slab, () =>
            {
                var r2 = new Rng(40 + level);
                for (int i = 0; i < 40 * level; i++)
                {
                    var x = r2.Range(table.Left, table.Right); var y = r2.Range(table.Top, table.Bottom);
                    // Frost belongs on the frame, so lines that would start over the bed are
                    // dropped. Only the start is tested; a line starting on the frame can still
                    // run up to 26 px into the bed. The 40 * level rounds are therefore tries, not
                    // a count of lines drawn.
                    if (inner.Contains(x, y)) continue;
                    var a = r2.Range(0, MathF.PI); var l = r2.Range(8, 26);
                    StrokeLine(c, x, y, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, A(SKColors.White, 0.5f), 1.5f);
                }
            });
            RadialGlow(c, cx, cy, 400, Hex("#9fe4ff"), level == 3 ? 0.22f : 0.12f);
        }
        if (level == 3)
            foreach (var (x, y) in new[] { (table.Left, table.Top), (table.Right, table.Top), (table.Left, table.Bottom), (table.Right, table.Bottom) })
            {
                // ShardCluster is given no position, so the canvas is moved to the corner and
                // enlarged for it. This happens outside the frost's clip, so the crystals may
                // stick out past the slab.
                c.Save(); c.Translate(x, y); c.Scale(1.4f);
                Minerals.ShardCluster(c, Natures.Crystal, 0.8f);
                c.Restore();
            }
    }

    /// <summary>
    /// Level 0 gets a round stud in its own wood tone and level 1 an angular one in the frame's
    /// shade. From level 2 on a glowing star replaces the bolt, and the early return skips the
    /// shaded body, so frame has no effect there.
    /// </summary>
    private static void Bolt(SKCanvas c, float x, float y, int level, Shade frame)
    {
        if (level >= 2)
        {
            RadialGlow(c, x, y, 12, Hex("#bff4ff"), 0.8f);
            using var r = Star(x, y, 7, 2.5f, 4, 45);
            FillPath(c, r, SKColors.White);
            return;
        }
        using var b = level == 0 ? Circle(x, y, 6) : Regular(x, y, 7, 6, 30);
        Body(c, b, level == 0 ? Shade.Of("#c89a6a", "#8a5a34", "#3a200e") : frame, shadow: true, outline: 1.8f, bands: 2);
    }

    // ---------------- counter ----------------

    private static void Counter(SKCanvas c)
    {
        // The painting fills y = 20 to 240 and leaves the first 20 rows bare, so whatever lies
        // behind shows above the counter's edge. Both callers depend on the height of 240: one
        // squeezes it, the other moves it up by that much from the bottom.
        var wood = Shade.Of("#c88a52", "#8a542c", "#3a1c0a");
        using var top = new SKPath(); top.AddRect(new SKRect(0, 20, 1000, 70));
        FillGradient(c, top, P(0, 20), P(0, 70), new[] { wood.Light, wood.Base });
        for (int x = 0; x < 1000; x += 250) StrokeLine(c, x, 22, x, 68, A(wood.Dark, 0.5f), 2);
        using var lip = new SKPath(); lip.AddRect(new SKRect(0, 66, 1000, 80));
        FillGradient(c, lip, P(0, 66), P(0, 80), new[] { wood.Base, wood.Dark });
        using var front = new SKPath(); front.AddRect(new SKRect(0, 80, 1000, 240));
        FillGradient(c, front, P(0, 80), P(0, 240), new[] { Mix(wood.Base, wood.Dark, 0.3f), wood.Dark });
        // Panels with iron bands.
        for (int i = 0; i < 5; i++)
        {
            // Five panels of 176 at a pitch of 196 leave gaps of 20 all along: the first starts at
            // 20 and the last ends at 980.
            var x = 20 + i * 196;
            using var panel = RoundRect(x, 98, 176, 124, 10);
            FillGradient(c, panel, P(0, 98), P(0, 222), new[] { Mix(wood.Base, wood.Dark, 0.15f), Mix(wood.Base, wood.Dark, 0.6f) });
            Clipped(c, panel, () => { c.Save(); c.Translate(3, 4); StrokePath(c, panel, A(Hex("#000000"), 0.5f), 8, 3); c.Restore(); });
            StrokePath(c, panel, A(wood.Light, 0.35f), 1.5f);
            for (int g = 0; g < 3; g++) StrokeLine(c, x + 20, 125 + g * 30, x + 156, 122 + g * 30, A(wood.Dark, 0.45f), 1.5f);
        }
        using var band = new SKPath(); band.AddRect(new SKRect(0, 80, 1000, 92));
        FillGradient(c, band, P(0, 80), P(0, 92), new[] { Hex("#9aa6b4"), Hex("#3a4250") });
        // The pitch of 98 is half that of the panels, so the rivets keep step with them. Ten fit,
        // from x = 30 to 912, in the middle of the band's height.
        for (int x = 30; x < 1000; x += 98)
        {
            using var r = Circle(x, 86, 4);
            Body(c, r, Palette.Iron, shadow: false, outline: 1.2f, bands: 1);
        }
        StrokeLine(c, 0, 20, 1000, 20, Style.Ink, 4);
        StrokeLine(c, 0, 22, 1000, 22, A(Lighten(wood.Light, 0.3f), 0.8f), 2);
    }

    // ---------------- sky ----------------

    private static void Sky(SKCanvas c, int s, bool night)
    {
        const float w = 1000, h = 700;
        using var sky = new SKPath(); sky.AddRect(new SKRect(0, 0, w, h));
        if (night)
            FillGradient(c, sky, P(0, 0), P(0, h), new[] { Hex("#0c1030"), Hex("#22285a"), Hex("#3e3a6a") });
        else
            FillGradient(c, sky, P(0, 0), P(0, h * 0.8f), new[] { C(s, 0), C(s, 1) });
        if (night)
        {
            // The season is part of the seed, so each night sky has a seed of its own.
            var rng = new Rng(50 + s);
            for (int i = 0; i < 70; i++)
            {
                var x = rng.Range(0, w); var y = rng.Range(0, h * 0.6f);
                var r = rng.Range(0.8f, 2.4f);
                RadialGlow(c, x, y, r * 2.5f, SKColors.White, rng.Range(0.4f, 0.9f));
            }
        }
        else
        {
            Cloud(c, 140, 110, 1.0f, 1); Cloud(c, 720, 70, 0.8f, 2); Cloud(c, 880, 200, 0.6f, 3);
        }
        // Painted last, because stars are scattered down to y = 420 while the horizon lies at 392;
        // the mountains and hills cover those that fall too low.
        Landscape(c, s, night, w, h, h * 0.56f, 90);
    }

    /// <summary>Layered scenery: far mountains, hills, trees and a few houses; horizon at y.</summary>
    private static void Landscape(SKCanvas c, int s, bool night, float w, float h, float horizon, int seed)
    {
        // Tints a colour towards dark blue at night and returns it unchanged by day. The snow caps
        // ask for 0.4 instead of 0.6, so they stay paler than the rock.
        SKColor Night(SKColor col, float k = 0.6f) => night ? Mix(col, Hex("#1a2050"), k) : col;
        // Mountains, hills, houses and trees all draw from this one generator in turn. One more or
        // one fewer draw in an early step moves everything placed after it, in each picture that
        // uses Landscape.
        var rng = new Rng(seed + s);
        // Far mountains.
        var far = new List<SKPoint> { P(0, h) };
        // Ridge heights stay between horizon - 210 and horizon - 50: the base of -120, the random
        // -60 to 40 and a slow wave of up to 30 either way. The loop runs past w so the ridge has
        // no gap at the right edge; for a width of 1000 its last point is at 1020.
        for (float x = 0; x <= w + 60; x += 60) far.Add(P(x, horizon - 120 + rng.Range(-60, 40) + MathF.Sin(x * 0.01f) * 30));
        far.Add(P(w, h));
        using (var mountains = Polygon(far.ToArray()))
            FillGradient(c, mountains, P(0, horizon - 180), P(0, horizon + 40), new[] { Night(Mix(C(s, 2), C(s, 1), 0.3f)), Night(C(s, 2)) });
        // Winter and spring only. The loop leaves out the first and last points, which are the
        // bottom corners of the polygon and not peaks. With the sky's horizon of 392, only ridge
        // points above y = 252 get a cap.
        if (s == 3 || s == 0)
        {
            // Snowy caps.
            for (int i = 1; i < far.Count - 1; i++)
                if (far[i].Y < horizon - 140)
                {
                    using var cap = Polygon(far[i].X - 24, far[i].Y + 22, far[i].X, far[i].Y, far[i].X + 24, far[i].Y + 22);
                    FillPath(c, cap, A(Night(SKColors.White, 0.4f), 0.8f));
                }
        }
        // Rolling hills.
        var hill = new List<SKPoint>();
        // The crest wanders between horizon - 50 and horizon, and starts 100 px outside the
        // picture so that the curve is already under way at the left edge.
        for (float x = -100; x <= w + 100; x += 110) hill.Add(P(x, horizon - 20 + rng.Range(-30, 20)));
        using (var hills = new SKPath())
        {
            hills.MoveTo(-100, h);
            foreach (var p in hill) hills.LineTo(p);
            hills.LineTo(w + 100, h);
            hills.Close();
            // The two added points pull the ends of the curve 50 px below h. In the sky strip that
            // is outside the picture; Village and Title pass an h smaller than their own height
            // and paint a meadow or floor over the lower part afterwards.
            using var smooth = Smooth(new[] { P(-100, h + 50) }.Concat(hill).Concat(new[] { P(w + 100, h + 50) }).ToArray());
            FillGradient(c, smooth, P(0, horizon - 40), P(0, h), new[] { Night(Lighten(C(s, 3), 0.15f)), Night(Darken(C(s, 3), 0.25f)) });
        }
        // Village roofs on the hill.
        for (int i = 0; i < 5; i++)
        {
            // The stride of 190 with up to 30 either way keeps the centres between 90 and 910, so
            // the houses spread across a picture 1000 wide without leaving it.
            var x = 120 + i * 190 + rng.Range(-30, 30);
            var y = horizon + 10 + rng.Range(-10, 20);
            House(c, x, y, 70, 50, Night(Hex("#e8d8c0")), Night(i % 2 == 0 ? Hex("#b8482e") : Hex("#5a6a8a")), night, s == 3);
        }
        // Trees in front.
        for (int i = 0; i < 8; i++)
        {
            var x = 40 + i * 130 + rng.Range(-30, 30);
            // Feet land between horizon + 60 and horizon + 90, where the ground begins. The ground
            // is painted after the trees, so it hides the trunk ends that reach below that line.
            var y = horizon + 60 + rng.Range(0, 30);
            Tree(c, x, y, 1f + rng.Range(-0.2f, 0.2f), s, night, rng.Int(0, 1000));
        }
        // Near ground.
        using var ground = new SKPath(); ground.AddRect(new SKRect(0, horizon + 90, w, h));
        FillGradient(c, ground, P(0, horizon + 90), P(0, h), new[] { Night(C(s, 3)), Night(Darken(C(s, 3), 0.35f)) });
    }

    /// <summary>
    /// x is the middle of the house and y the line it stands on; everything grows upwards from
    /// there. The roof peaks at 1.75 times the wall height, so a house of 70 x 50 is 87.5 high.
    /// Callers tint wall and roof for the night themselves; night here only affects the window.
    /// </summary>
    public static void House(SKCanvas c, float x, float y, float w, float h, SKColor wall, SKColor roof, bool night, bool snow)
    {
        var ws = Shade.From(wall, 0.2f);
        using var body = RoundRect(x - w / 2, y - h, w, h, 3);
        Body(c, body, ws, outline: 2.2f, bands: 3);
        using var r = RoundedPolygon(3, x - w * 0.62f, y - h + 4, x, y - h - h * 0.75f, x + w * 0.62f, y - h + 4);
        Body(c, r, Shade.From(roof, 0.22f), outline: 2.2f, bands: 3);
        if (snow)
        {
            // The outline climbs to the roof's peak and returns along three lower points at uneven
            // heights, which gives the snow a ragged lower edge.
            using var cap = RoundedPolygon(3, x - w * 0.6f, y - h + 1, x, y - h - h * 0.75f, x + w * 0.6f, y - h + 1, x + w * 0.3f, y - h - h * 0.3f, x, y - h - h * 0.5f, x - w * 0.3f, y - h - h * 0.25f);
            FillPath(c, cap, Hex("#f8fcff"));
        }
        var win = night ? Hex("#ffd46a") : Hex("#6a8aa8");
        using var window = RoundRectC(x - w * 0.2f, y - h * 0.55f, w * 0.22f, h * 0.3f, 2);
        FillPath(c, window, win);
        StrokePath(c, window, Style.Ink, 1.5f);
        if (night) RadialGlow(c, x - w * 0.2f, y - h * 0.55f, w * 0.35f, Hex("#ffc84a"), 0.4f);
        using var door = RoundRectC(x + w * 0.2f, y - h * 0.22f, w * 0.2f, h * 0.44f, 3);
        FillPath(c, door, Darken(wall, 0.55f));
        StrokePath(c, door, Style.Ink, 1.5f);
    }

    /// <summary>
    /// y is the foot of the tree and k scales all its parts. The season s picks the shape: a tiered
    /// pine in winter, a round crown otherwise. The seed matters only for the crown and its dots,
    /// as the pine returns before using it.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float k, int s, bool night, int seed)
    {
        SKColor Night(SKColor col) => night ? Mix(col, Hex("#1a2050"), 0.6f) : col;
        using var trunk = RoundRect(x - 6 * k, y - 40 * k, 12 * k, 42 * k, 4);
        Body(c, trunk, Shade.From(Night(Hex("#6a4028")), 0.2f), outline: 2f, bands: 2);
        if (s == 3)
        {
            // Snowy pine.
            for (int i = 0; i < 3; i++)
            {
                // Each tier starts 26 higher and is 10 narrower per side than the one below,
                // giving half widths of 46, 36 and 26 times k. A tier is 44 high, so neighbours
                // overlap by 18, and painting upwards lets each one cover the tip beneath it.
                var ty = y - 30 * k - i * 26 * k;
                var tw = (46 - i * 10) * k;
                using var tier = RoundedPolygon(3, x - tw, ty, x, ty - 44 * k, x + tw, ty);
                Body(c, tier, Shade.From(Night(C(s, 4)), 0.25f), outline: 2f, bands: 3);
                using var snow = RoundedPolygon(2, x - tw * 0.8f, ty - 10 * k, x, ty - 44 * k, x + tw * 0.8f, ty - 10 * k, x, ty - 24 * k);
                FillPath(c, snow, Night(Hex("#f4faff")));
            }
            return;
        }
        using var crown = Blob(x, y - 70 * k, 42 * k, 38 * k, 9, 0.12f, seed);
        Body(c, crown, Shade.From(Night(C(s, 4)), 0.25f), outline: 2f, bands: 6);
        var rng = new Rng(seed);
        // Blossom in spring and coloured leaves in autumn, both in the season's accent colour.
        // Summer skips the dots and keeps a plain crown.
        if (s == 0 || s == 2)
            for (int i = 0; i < 7; i++)
            {
                var bx = x + rng.Range(-30, 30) * k; var by = y - 70 * k + rng.Range(-26, 26) * k;
                using var b = Circle(bx, by, (s == 0 ? 4 : 5) * k);
                FillPath(c, b, Night(C(s, 5)));
            }
    }

    /// <summary>
    /// Three ovals give the puffs and the round rectangle a level base. They are merged into one
    /// path so that a translucent fill is laid once and does not darken where they overlap. The
    /// caller receives the path and has to dispose of it.
    /// </summary>
    public static SKPath CloudPath(float x, float y, float w, float h, int seed)
    {
        using var a = Oval(x - w * 0.45f, y + h * 0.15f, w * 0.45f, h * 0.55f);
        using var b = Oval(x + w * 0.05f, y - h * 0.2f, w * 0.5f, h * 0.75f);
        using var d = Oval(x + w * 0.5f, y + h * 0.15f, w * 0.42f, h * 0.55f);
        using var e = RoundRect(x - w * 0.85f, y, w * 1.75f, h * 0.7f, h * 0.35f);
        return Union(a, b, d, e);
    }

    /// <summary>
    /// Draws a cloud of any size at a given place; the scenery uses it directly, the cloud sprites
    /// through the overload below. The blurred shadow goes down first and lower by 8 * k, so it
    /// shows only under the cloud.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float k, int seed)
    {
        using var p = CloudPath(x, y, 90 * k, 44 * k, seed);
        using (var sh = Fill(A(Hex("#5a7aa0"), 0.25f))) { sh.MaskFilter = Blur(6); c.Save(); c.Translate(0, 8 * k); c.DrawPath(p, sh); c.Restore(); }
        FillGradient(c, p, P(0, y - 44 * k), P(0, y + 30 * k), new[] { Hex("#ffffff"), Hex("#e4f0fc"), Hex("#bcd2ea") });
    }

    private static void Cloud(SKCanvas c, int i)
    {
        // One scale for each of the four cloud sprites; a fifth in Register would need a fifth
        // entry here or the index throws. The largest, 1.3, still fits: its base runs from about x
        // = 51 to 255 in a picture 300 wide.
        float[] ks = { 1.3f, 1.1f, 1.0f, 0.85f };
        Cloud(c, 150, 86, ks[i], i);
    }

    private static void Sun(SKCanvas c)
    {
        RadialGlow(c, 110, 110, 110, Hex("#ffe27a"), 0.6f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees make the full circle. The canvas is turned about the
            // sun's centre, so one ray drawn straight up serves for all. Rays run from 62 to 96 px
            // out, clear of the disc's radius of 56 and inside the picture's half width of 110.
            c.Save(); c.Translate(110, 110); c.RotateDegrees(i * 22.5f);
            using var ray = Polygon(-8, -62, 0, -96, 8, -62);
            FillPath(c, ray, A(Hex("#ffd23a"), 0.8f));
            c.Restore();
        }
        using var disc = Circle(110, 110, 56);
        Body(c, disc, Shade.Of("#fffbe0", "#ffd84a", "#f09a20"), bands: 8);
        Gleam(c, 90, 88, 20, 10, 0.7f);
    }

    private static void Moon(SKCanvas c)
    {
        RadialGlow(c, 100, 100, 100, Hex("#cfe0ff"), 0.5f);
        using var full = Circle(100, 100, 58);
        using var bite = Circle(130, 78, 50);
        // A second circle, up and to the right, is cut from the disc to leave a crescent open on
        // that side.
        using var moon = Minus(full, bite);
        Body(c, moon, Shade.Of("#ffffff", "#dfe8ff", "#8a9ac8"), bands: 6);
        foreach (var (x, y, r) in new[] { (68f, 112f, 8f), (86f, 140f, 5f), (64f, 82f, 4f) })
        {
            // Craters are not clipped, so their places must avoid the cut-out. The first lies
            // about 71 px from the centre of that circle, more than its radius of 50 plus the
            // crater's own 8.
            using var crater = Circle(x, y, r);
            FillPath(c, crater, A(Hex("#9aa8d0"), 0.5f));
        }
    }

    // ---------------- village ----------------

    private static void Village(SKCanvas c, int s)
    {
        const float w = 1000, h = 1750;
        using var sky = new SKPath(); sky.AddRect(new SKRect(0, 0, w, h));
        FillGradient(c, sky, P(0, 0), P(0, 700), new[] { C(s, 0), C(s, 1) });
        Cloud(c, 180, 160, 1.2f, 1); Cloud(c, 780, 260, 0.9f, 2);
        // Landscape gets a height of 760 and a horizon of 480, so its ground spans 570 to 760. The
        // meadow starts at 640 and covers the end of it, leaving no seam.
        Landscape(c, s, false, w, 760, 480, 200);
        // Meadow that carries the village.
        using var meadow = new SKPath(); meadow.AddRect(new SKRect(0, 640, w, h));
        FillGradient(c, meadow, P(0, 640), P(0, h), new[] { C(s, 3), Darken(C(s, 3), 0.3f) });
        var rng = new Rng(300 + s);
        for (int i = 0; i < 260; i++)
        {
            var x = rng.Range(0, w); var y = rng.Range(660, h);
            // Winter blades are a pale blue grey, because the season's near-hill colour is almost
            // white.
            var col = s == 3 ? A(Hex("#c8d8ea"), 0.5f) : A(Darken(C(s, 3), 0.3f), 0.5f);
            StrokeLine(c, x, y, x + rng.Range(-3, 3), y - rng.Range(5, 12), col, 2);
        }
        // A winding road from the bottom to the forge.
        using var road = SmoothOpen(P(520, 1780), P(420, 1500), P(600, 1250), P(440, 1000), P(520, 760));
        // The wider dark stroke goes first; the second, 20 narrower, leaves 10 px of it as a kerb
        // on each side.
        StrokePath(c, road, Darken(s == 3 ? Hex("#b8c4d0") : Hex("#c8a070"), 0.35f), 150);
        StrokePath(c, road, s == 3 ? Hex("#dfe6ee") : Hex("#d8b482"), 130);
        using (var pebbles = Stroke(A(Hex("#8a6a44"), 0.35f), 6))
        {
            // Dashes of 4 with gaps of 26 turn the line into a row of separate pebbles down the
            // middle of the road.
            pebbles.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 26f }, 0);
            c.DrawPath(road, pebbles);
        }
        // Buildings and trees along the road, painted back to front.
        var props = new List<(float Y, Action Draw)>
        {
            (760, () => Building(c, 520, 760, 340, 220, Hex("#6a5a52"), Hex("#3a3036"), s, forge: true)),
            (1020, () => Building(c, 200, 1020, 250, 170, Hex("#e8d8b8"), Hex("#b8482e"), s)),
            (1080, () => Building(c, 810, 1080, 260, 190, Hex("#d8c8e8"), Hex("#5a4a8a"), s, tower: true)),
            (1400, () => Building(c, 190, 1400, 240, 160, Hex("#f0e0c0"), Hex("#3a7a4a"), s)),
            (1460, () => Building(c, 820, 1460, 250, 170, Hex("#e0d0b0"), Hex("#a86a2a"), s, banner: true)),
        };
        // Trees along the edges and between the houses, clear of the road and the doors.
        var trees = new (float X, float Y, float K)[]
        {
            (60, 880, 1.2f), (950, 900, 1.25f), (330, 1170, 1.1f), (700, 1240, 1.0f), (50, 1230, 1.3f), (960, 1290, 1.2f),
            (330, 1590, 1.15f), (690, 1640, 1.1f), (70, 1700, 1.35f), (940, 1730, 1.3f), (380, 880, 0.9f), (660, 900, 0.9f),
        };
        foreach (var (tx, ty, tk) in trees)
        {
            // The seed and the shifts are drawn now and captured, not inside the painter. The
            // painters run in sorted order, so random draws made there would depend on how the
            // props are sorted.
            var seed = rng.Int(0, 1000);
            var (x, y, k) = (tx + rng.Range(-12, 12), ty + rng.Range(-10, 10), tk);
            // The shifted y serves both as the sort key and as the tree's foot, so the two cannot
            // disagree. The buildings in the list repeat their y by hand for the same purpose;
            // change both numbers together.
            props.Add((y, () => Tree(c, x, y, k, s, false, seed)));
        }
        // A smaller y is farther away and is painted first. The tree set at 1170 lands between
        // 1160 and 1180, so it covers the house at 1080 but never the one at 1400.
        foreach (var p in props.OrderBy(p => p.Y)) p.Draw();
        if (s == 3)
            for (int i = 0; i < 120; i++)
                RadialGlow(c, rng.Range(0, w), rng.Range(0, h), rng.Range(2, 5), SKColors.White, 0.8f);
    }

    /// <summary>
    /// x is the middle of the front and y the ground line. The flags add to one common body and
    /// roof, except forge, which also swaps the windows and door for an open arch with an anvil.
    /// </summary>
    private static void Building(SKCanvas c, float x, float y, float w, float h, SKColor wall, SKColor roof, int s, bool forge = false, bool tower = false, bool banner = false)
    {
        using (var sh = Oval(x, y + 8, w * 0.6f, 22)) FillPath(c, sh, A(Style.Ink, 0.35f), 8);
        // Holds for all shaded bodies in this method that name no outline width of their own. The
        // last line sets it to 2.6, so an early return added in between would leave the thicker
        // value behind.
        Style.Outline = 3.2f;
        if (tower)
        {
            // Painted before the main body, so the house hides the tower's lower part. With a
            // height of 190 the tower rises 323 above the ground and its spire ends at 437.
            using var t = RoundRect(x + w * 0.12f, y - h * 1.7f, w * 0.36f, h * 1.7f, 6);
            Body(c, t, Shade.From(wall, 0.2f), bands: 6);
            using var spire = RoundedPolygon(4, x + w * 0.1f, y - h * 1.68f, x + w * 0.3f, y - h * 2.3f, x + w * 0.5f, y - h * 1.68f);
            Body(c, spire, Shade.From(roof, 0.25f), bands: 5);
        }
        using var body = RoundRect(x - w / 2, y - h, w, h, 6);
        Body(c, body, Shade.From(wall, 0.2f), bands: 8);
        Clipped(c, body, () =>
        {
            if (forge)
                for (int r = 0; r < 6; r++)
                    for (int k = 0; k < 8; k++)
                    {
                        // Six rows of 38 and eight columns of 46 are just enough for the forge's
                        // 340 x 220 wall; a larger one would need more of both. Odd rows shift by
                        // 23, half a stone, and the clip trims what sticks out.
                        using var stone = RoundRect(x - w / 2 + k * 46 + (r % 2) * 23 - 10, y - h + r * 38 + 4, 42, 34, 6);
                        StrokePath(c, stone, A(Darken(wall, 0.4f), 0.6f), 2);
                    }
            else
                for (float yy = y - h + 30; yy < y; yy += 30) StrokeLine(c, x - w / 2, yy, x + w / 2, yy, A(Darken(wall, 0.25f), 0.4f), 2);
        });
        using var roofP = RoundedPolygon(6, x - w * 0.62f, y - h + 10, x - w * 0.4f, y - h - h * 0.55f, x + w * 0.4f, y - h - h * 0.55f, x + w * 0.62f, y - h + 10);
        Body(c, roofP, Shade.From(roof, 0.25f), bands: 8);
        Clipped(c, roofP, () => { for (float xx = x - w * 0.6f; xx < x + w * 0.6f; xx += 22) StrokeLine(c, xx, y - h + 10, xx + 8, y - h - h * 0.55f, A(Darken(roof, 0.4f), 0.5f), 2); });
        if (s == 3)
        {
            using var snow = RoundedPolygon(6, x - w * 0.6f, y - h - 4, x - w * 0.4f, y - h - h * 0.56f, x + w * 0.4f, y - h - h * 0.56f, x + w * 0.6f, y - h - 4, x + w * 0.3f, y - h - h * 0.3f, x - w * 0.2f, y - h - h * 0.35f);
            FillPath(c, snow, Hex("#f8fcff"));
        }
        if (forge)
        {
            // The chimney's foot is at 1.35 times the wall height, below the roof's ridge at 1.55.
            // Painted after the roof, it stands in front of it with no gap.
            using var chimney = RoundRect(x + w * 0.22f, y - h - h * 0.95f, 44, h * 0.6f, 4);
            Body(c, chimney, Shade.From(Hex("#5a4a44"), 0.2f), bands: 4);
            Fx.SmokePuff(c, x + w * 0.22f + 22, y - h - h * 1.1f, 40, Hex("#c8c0b8"));
            Fx.SmokePuff(c, x + w * 0.22f + 50, y - h - h * 1.45f, 50, Hex("#d8d0c8"));
            using var arch = RoundRect(x - 70, y - 130, 140, 130, 60);
            FillPath(c, arch, Hex("#1a0c06"));
            RadialGlow(c, x, y - 40, 90, Hex("#ff8a2e"), 0.9f);
            // The outline comes after the glow, which would otherwise wash over the edge of the
            // arch.
            StrokePath(c, arch, Style.Ink, 5);
            c.Save(); c.Translate(x, y - 20); c.Scale(0.6f); BoardArt.BigAnvil(c); c.Restore();
        }
        else
        {
            foreach (var dx in new[] { -0.28f, 0.28f })
            {
                using var win = RoundRectC(x + dx * w, y - h * 0.6f, w * 0.18f, h * 0.26f, 4);
                FillPath(c, win, Hex("#6a8aa8"));
                StrokePath(c, win, Style.Ink, 3);
                // The bar between the panes runs from 0.73 to 0.47 of the wall height, which is
                // the window's centre of 0.6 plus and minus half its height of 0.26. Change them
                // together.
                StrokeLine(c, x + dx * w, y - h * 0.73f, x + dx * w, y - h * 0.47f, Style.Ink, 2);
            }
            using var door = RoundRect(x - w * 0.1f, y - h * 0.45f, w * 0.2f, h * 0.45f, 14);
            Body(c, door, Palette.Wood, shadow: false, bands: 3);
        }
        if (banner)
            foreach (var dx in new[] { -0.35f, 0.35f })
            {
                StrokeLine(c, x + dx * w, y - h - 20, x + dx * w, y - h - 110, Style.Ink, 5);
                // The same line in brown, 2 px thinner, leaves an ink edge of 1 px on both sides
                // of the pole.
                StrokeLine(c, x + dx * w, y - h - 20, x + dx * w, y - h - 110, Hex("#8a6a44"), 3);
                using var flag = Polygon(x + dx * w, y - h - 108, x + dx * w + 50, y - h - 96, x + dx * w, y - h - 82);
                Body(c, flag, Palette.Red, bands: 2);
            }
        Style.Outline = 2.6f;
    }

    // ---------------- shop ----------------

    private static void Shop(SKCanvas c)
    {
        const float w = 1000, h = 1750;
        var wood = Shade.Of("#a8744a", "#6e4428", "#2e180a");
        using var wall = new SKPath(); wall.AddRect(new SKRect(0, 0, w, h));
        FillGradient(c, wall, P(0, 0), P(0, h), new[] { Hex("#4a3022"), Hex("#3a2418"), Hex("#24160e") });
        for (float x = 0; x < w; x += 100)
        {
            StrokeLine(c, x, 0, x, h, A(Hex("#1a0e08"), 0.7f), 3);
            StrokeLine(c, x + 3, 0, x + 3, h, A(Hex("#7a5236"), 0.35f), 1.5f);
        }
        // These two glows share their x with the lanterns hung further down at 180 and 820. They
        // are painted early so that the light falls on the wall and not over the shelves.
        RadialGlow(c, 180, 220, 340, Hex("#ffb04a"), 0.28f);
        RadialGlow(c, 820, 220, 340, Hex("#ffb04a"), 0.28f);
        // The stall's two shelves only: the smith's grid and the merchant stand on the bare wall below them.
        for (int r = 0; r < 2; r++)
        {
            var y = 420 + r * 240;
            using var board = RoundRect(60, y, 880, 26, 5);
            Body(c, board, wood, bands: 3);
            // The shade starts at the underside of the shelf and fades out within 24 px, drawn 6
            // px shorter than the shelf at each end.
            using var shadow = new SKPath(); shadow.AddRect(new SKRect(66, y + 26, 934, y + 50));
            FillGradient(c, shadow, P(0, y + 26), P(0, y + 50), new[] { A(Hex("#000000"), 0.45f), A(Hex("#000000"), 0) });
            foreach (var x in new[] { 110f, 890f })
            {
                using var bracket = Polygon(x - 12, y + 26, x + 12, y + 26, x, y + 60);
                Body(c, bracket, Palette.Iron, shadow: false, bands: 1.5f);
            }
        }
        // Lanterns.
        foreach (var x in new[] { 180f, 820f })
        {
            StrokeLine(c, x, 0, x, 140, Style.Ink, 4);
            using var lamp = RoundRectC(x, 190, 70, 96, 14);
            Body(c, lamp, Palette.Iron, bands: 3);
            using var glass = RoundRectC(x, 190, 50, 70, 10);
            FillPath(c, glass, Hex("#ffd46a"));
            RadialGlow(c, x, 190, 60, Hex("#fff0b0"), 0.9f);
        }
        // Sign board.
        using var sign = RoundRectC(500, 180, 420, 120, 22);
        Body(c, sign, wood, bands: 6);
        using var signIn = RoundRectC(500, 180, 380, 84, 14);
        StrokePath(c, signIn, A(Hex("#e8b24a"), 0.9f), 4);
        // The anvil is drawn around the origin, so the canvas is moved to the sign's centre first
        // and then enlarged.
        c.Save(); c.Translate(500, 180); c.Scale(2.2f); Tiles.Anvil(c, 0, 0, 18, Hex("#2a160a"), A(Hex("#e8b24a"), 0.8f)); c.Restore();
        // Counter at the bottom.
        c.Save(); c.Translate(0, h - 240); Counter(c); c.Restore();
    }

    // ---------------- title ----------------

    private static void Title(SKCanvas c)
    {
        const float w = 1000, h = 1750;
        using var sky = new SKPath(); sky.AddRect(new SKRect(0, 0, w, h));
        FillGradient(c, sky, P(0, 0), P(0, 1000), new[] { Hex("#2a1c48"), Hex("#8a3a5a"), Hex("#f08a4a") });
        var rng = new Rng(8);
        // Stars stop at y = 400. The highest ridge with the horizon used here is at 820 - 210 =
        // 610, so the mountains do not cut into them.
        for (int i = 0; i < 60; i++) RadialGlow(c, rng.Range(0, w), rng.Range(0, 400), rng.Range(2, 4), SKColors.White, rng.Range(0.3f, 0.8f));
        // Season 2 gives the autumn colours. The night flag stays false because the dusk comes
        // from the sky gradient, and the floor painted next hides the scenery from y = 1000 down.
        Landscape(c, 2, false, w, 1100, 820, 7);
        using var floor = new SKPath(); floor.AddRect(new SKRect(0, 1000, w, h));
        FillGradient(c, floor, P(0, 1000), P(0, h), new[] { Hex("#3a2418"), Hex("#120a06") });
        RadialGlow(c, 500, 1250, 520, Hex("#ff7a2a"), 0.55f);
        c.Save(); c.Translate(500, 1260); c.Scale(2.6f); BoardArt.BigAnvil(c); c.Restore();
        for (int i = 0; i < 40; i++)
        {
            // Sparks fill a column between x = 240 and 760 and y = 520 and 1120, above the anvil
            // placed at 1260.
            var x = 500 + rng.Range(-260, 260); var y = 1120 - rng.Range(0, 600);
            RadialGlow(c, x, y, rng.Range(3, 7), Hex("#ffb040"), rng.Range(0.5f, 1f));
        }
    }

    /// <summary>
    /// The forge's own poster, shown full screen by the advert card: light breaking from behind the great anvil, a
    /// heap of gold at its foot and sparks rising, in a gilt frame. The top quarter and the bottom fifth stay calm
    /// for the words the game writes over them.
    /// </summary>
    private static void Advert(SKCanvas c)
    {
        const float w = 1000, h = 1750, cx = 500, cy = 930;
        using var back = new SKPath(); back.AddRect(new SKRect(0, 0, w, h));
        // The stops bunch the warm colours in the middle: the glowing tone is reached at 0.62,
        // which is y = 1085, a little below the centre of the rays.
        FillGradient(c, back, P(0, 0), P(0, h), new[] { Hex("#1a1030"), Hex("#4a1c2c"), Hex("#8a3418"), Hex("#1c0e08") },
            new[] { 0f, 0.42f, 0.62f, 1f });
        // Rays from behind the anvil, alternately warm and pale.
        for (int i = 0; i < 18; i++)
        {
            var a0 = i * MathF.PI * 2 / 18;
            // Rays begin every 20 degrees and are 8 degrees wide, leaving 12 dark between them.
            var a1 = a0 + MathF.PI / 18 * 0.8f;
            // The length of 1400 takes the rays past the edges in all directions; the farthest
            // corner is about 1056 px from the centre.
            using var ray = Polygon(cx, cy, cx + 1400 * MathF.Cos(a0), cy + 1400 * MathF.Sin(a0), cx + 1400 * MathF.Cos(a1), cy + 1400 * MathF.Sin(a1));
            FillPath(c, ray, A(i % 2 == 0 ? Hex("#ffb04a") : Hex("#ffe6b0"), i % 2 == 0 ? 0.16f : 0.08f), 6);
        }
        RadialGlow(c, cx, cy, 560, Hex("#ff8a2a"), 0.6f);
        RadialGlow(c, cx, cy - 40, 260, Hex("#fff0c0"), 0.5f);
        // The calm bands for the words.
        using var top = new SKPath(); top.AddRect(new SKRect(0, 0, w, 430));
        // Both bands dim only what is already there. The anvil, coins and sparks come later and
        // keep their full brightness.
        FillGradient(c, top, P(0, 0), P(0, 430), new[] { A(Hex("#120a20"), 0.85f), A(Hex("#120a20"), 0) });
        using var bottom = new SKPath(); bottom.AddRect(new SKRect(0, h - 420, w, h));
        FillGradient(c, bottom, P(0, h - 420), P(0, h), new[] { A(Hex("#100804"), 0), A(Hex("#100804"), 0.9f) });

        // Coins, sparks and sparkles draw from this generator one after another, so changing the
        // number of coins also moves every spark.
        var rng = new Rng(21);
        // Gold at the anvil's foot.
        var coins = new List<(float x, float y, float r)>();
        for (int i = 0; i < 26; i++)
        {
            // Alternating sides puts 13 coins left and 13 right, 150 to 330 px from the middle,
            // which keeps the space before the anvil free.
            var side = i % 2 == 0 ? -1 : 1;
            coins.Add((cx + side * rng.Range(150, 330), cy + 260 - rng.Range(0, 90) + MathF.Abs(rng.Range(-20, 20)), rng.Range(26, 38)));
        }
        // Lower coins are nearer, so sorting by y lets them overlap those behind. The anvil
        // follows and covers any coin it meets.
        foreach (var coin in coins.OrderBy(k => k.y)) Icons.Coin(c, coin.x, coin.y, coin.r);
        c.Save(); c.Translate(cx, cy + 150); c.Scale(3.1f); BoardArt.BigAnvil(c); c.Restore();
        // A bar glowing from the fire lies on the anvil's face.
        RadialGlow(c, cx - 40, cy + 12, 190, Hex("#ff9a30"), 0.7f);
        using var bar = RoundRect(cx - 150, cy - 6, 220, 34, 14);
        FillGradient(c, bar, P(0, cy - 6), P(0, cy + 28), new[] { Hex("#fff6c8"), Hex("#ffb040"), Hex("#d8501a") });
        StrokePath(c, bar, A(Hex("#7a2008"), 0.8f), 3);
        for (int i = 0; i < 70; i++)
        {
            var x = cx + rng.Range(-380, 380);
            // Sparks spread from y = 970 up to 350, so a few enter the lower end of the top band,
            // where its shade has almost faded out.
            var y = cy + 40 - rng.Range(0, 620);
            RadialGlow(c, x, y, rng.Range(3, 8), Hex("#ffc050"), rng.Range(0.5f, 1f));
        }
        for (int i = 0; i < 6; i++) Sparkle(c, cx + rng.Range(-300, 300), cy - rng.Range(60, 420), rng.Range(14, 26), Hex("#fff6d8"), 0.9f);

        // A gilt frame just inside the edge.
        using var frame = RoundRect(26, 26, w - 52, h - 52, 36);
        // Three strokes on one path, widest first, build the moulding: a soft dark edge, a gold
        // body of 16 and a bright ridge of 6. In the reverse order the wide ones would bury the
        // narrow. The frame comes last so that rays and sparks pass beneath it.
        StrokePath(c, frame, A(Hex("#000000"), 0.5f), 26, 8);
        StrokePath(c, frame, Hex("#b07a22"), 16);
        StrokePath(c, frame, Hex("#ffd870"), 6);
        using var inner = RoundRect(48, 48, w - 96, h - 96, 26);
        StrokePath(c, inner, A(Hex("#ffd870"), 0.45f), 3);
    }
}
