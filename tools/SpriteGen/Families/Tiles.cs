/*
 * Draws the board's cell backgrounds, level emblems, stones, boosters and collectibles, and adds
 * them to a SpriteSet. Register loops over the tables and ranges here and hands over one callback
 * per sprite, which moves the origin to the canvas centre and calls Slot, Emblem, Stone, Booster,
 * BoostIcon or Collectible with an index. That index picks the table row, the drawing branch and
 * the number in the sprite's name, so the order of the tables must stay in step with the switches.
 * Glyph holds the booster symbols that the potions, scrolls and header icons share at different
 * scales.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>The board's everyday sprites by array: cells, emblems, stones, boosters and collectibles.</summary>
public static class Tiles
{
    public const int Size = 100;

    public static void Register(SpriteSet set)
    {
        // The index is a pair of flags: bit 0 means frozen and bit 1 means magic, so 3 is both.
        // Slot takes magic first, which is why the callback tests bit 2 before bit 1.
        string[] slotNames = { "plain", "frozen", "magic", "magic and frozen" };
        for (int i = 0; i < 4; i++)
        {
            // Copied because the for loop shares one i among its callbacks; a callback run later
            // would otherwise see the final value. The loops below do the same.
            var k = i;
            set.Add($"Sprites/Tiles/slots_{i}", Size, Size, "Tiles", $"board cell background, {slotNames[i]}; TileSpriteManager.slots[{i}]",
                c => { c.Translate(50, 50); Slot(c, (k & 2) != 0, (k & 1) != 0); });
        }
        // Each emblem covers five levels: index 2 is for levels 10 to 14, and index 10 is
        // open-ended from 50.
        for (int i = 0; i <= 10; i++)
        {
            var k = i;
            set.Add($"Sprites/Tiles/emblemsIcon_{i}", Size, Size, "Tiles", $"experience emblem for levels {i * 5}{(i == 10 ? " and up" : $" to {i * 5 + 4}")}; TileSpriteManager.emblemsIcon[{i}]",
                c => { c.Translate(50, 50); c.Scale(0.94f); Emblem(c, k); });
        }
        // Item numbers come from the table here, because they jump from 17 to 36 and cannot be
        // computed from the index.
        for (int i = 0; i < Stones.Length; i++)
        {
            var k = i;
            set.Add($"Sprites/Tiles/stones_{i}", Size, Size, "Tiles", $"stone {Stones[i].Name} (item {Stones[i].Item}); TileSpriteManager.stones[{i}]",
                c => { c.Translate(50, 50); Stone(c, k); });
        }
        // Booster items are numbered by position, 24 to 35. A thirteenth entry would get 36, which
        // the pyro bomb in Stones already has.
        for (int i = 0; i < Boosters.Length; i++)
        {
            var k = i;
            set.Add($"Sprites/Tiles/booster_{i}", Size, Size, "Tiles", $"booster {Boosters[i].Name} (item {24 + i}); TileSpriteManager.booster[{i}]",
                c => { c.Translate(50, 50); Booster(c, k); });
        }
        // These use the same table as the loop above but a 56 px canvas, so the origin moves to 28
        // rather than 50.
        for (int i = 0; i < Boosters.Length; i++)
        {
            var k = i;
            set.Add($"Sprites/Tiles/boostIcon_{i}", 56, 56, "Tiles", $"header icon of the active booster {Boosters[i].Name} (item {24 + i}); TileSpriteManager.boostIcon[{i}]",
                c => { c.Translate(28, 28); BoostIcon(c, k); });
        }
        // Items run from 42 to 47 in the order of Collectibles.
        for (int i = 0; i < Collectibles.Length; i++)
        {
            var k = i;
            set.Add($"Sprites/Tiles/collectibleItemIcon_{i}", Size, Size, "Tiles", $"collectible {Collectibles[i]} (item {42 + i}); TileSpriteManager.collectibleItemIcon[{i}]",
                c => { c.Translate(50, 50); Collectible(c, k); });
        }
    }

    // ---------------- cells ----------------

    public static void Slot(SKCanvas c, bool magic, bool frozen)
    {
        var stone = Shade.Of("#5a4638", "#3e3028", "#1e1612");
        using var tile = RoundRectC(0, 0, 96, 96, 14);
        // The ink tile is 96 wide and the face over it 90, so a 3 px ink border stays visible all
        // round.
        FillPath(c, tile, Style.Ink);
        using var face = RoundRectC(0, 0, 90, 90, 11);
        using (var p = new SKPaint { IsAntialias = true, Shader = LitGradient(c, face.Bounds, stone.Light, stone.Base, stone.Dark, 0.7f) })
            c.DrawPath(face, p);
        // Worn, recessed centre where the items sit.
        using var well = RoundRectC(0, 1, 76, 76, 9);
        FillGradient(c, well, P(0, -37), P(0, 39), new[] { Hex("#231914"), Hex("#30241d") });
        // The dark stroke is moved down and right and cut off at the well's edge, so what remains
        // lies along the inner top and left sides, as if the rim shaded a hollow.
        Clipped(c, well, () =>
        {
            c.Save(); c.Translate(1.5f, 2.5f);
            StrokePath(c, well, A(Hex("#000000"), 0.55f), 7, 2.5f);
            c.Restore();
            // The constant seed gives all four cells the same grit, so they match on the board.
            var rng = new Rng(5);
            for (int i = 0; i < 12; i++)
            {
                using var s = Circle(rng.Range(-36, 36), rng.Range(-36, 36), rng.Range(0.8f, 2f));
                FillPath(c, s, A(stone.Light, 0.12f));
            }
        });
        StrokePath(c, well, A(stone.Light, 0.35f), 1);
        InnerBands(c, face, Lighten(stone.Light, 0.2f), stone.Dark, 3, 0.35f, 0.4f);
        // Magic comes before frost, so in the cell with both the ice lies over the violet glow.
        if (magic)
        {
            var v = Hex("#c070ff");
            Clipped(c, face, () =>
            {
                using var glow = RoundRectC(0, 0, 86, 86, 10);
                StrokePath(c, glow, A(v, 0.8f), 6, 3);
                // The glow's radius of 48 passes the face's half width of 45; the clip keeps it
                // off the ink border.
                RadialGlow(c, 0, 0, 48, v, 0.3f);
            });
            // Runes in the four corners.
            foreach (var (x, y) in new[] { (-36f, -36f), (36f, -36f), (-36f, 36f), (36f, 36f) })
            {
                using var r = Star(x, y, 5, 1.8f, 4, 45);
                FillPath(c, r, Hex("#f4d8ff"));
                RadialGlow(c, x, y, 7, v, 0.6f);
            }
        }
        if (frozen)
        {
            // Cracks may start at 40 and run 24 px further, well beyond the face's edge at 45, so
            // the clip is what keeps the ice on the tile.
            Clipped(c, face, () =>
            {
                using var ice = RoundRectC(0, 0, 90, 90, 11);
                FillGradient(c, ice, P(-45, -45), P(45, 45), new[] { A(Hex("#e8fbff"), 0.75f), A(Hex("#8fd4f4"), 0.55f), A(Hex("#3a8cc8"), 0.6f) });
                var rng = new Rng(9);
                for (int i = 0; i < 7; i++)
                {
                    var x0 = rng.Range(-40, 40); var y0 = rng.Range(-40, 40);
                    // Half a turn of angles is enough, as a crack has no direction; on a canvas
                    // where y grows downwards, all of them run down from their start.
                    var a = rng.Range(0, MathF.PI);
                    var l = rng.Range(10, 24);
                    StrokeLine(c, x0, y0, x0 + MathF.Cos(a) * l, y0 + MathF.Sin(a) * l, A(SKColors.White, 0.7f), 1.1f);
                }
                // A slanting band of light across the upper left corner, between the lines x + y =
                // -55 and x + y = -45.
                using var streak = Polygon(-45, -10, -10, -45, 0, -45, -45, 0);
                FillPath(c, streak, A(SKColors.White, 0.35f), 1);
                using var rim = RoundRectC(0, 0, 88, 88, 10);
                StrokePath(c, rim, A(SKColors.White, 0.8f), 2);
            });
            // Drawn after the clip has ended and on top of the ice. In a cell that is also magic
            // it covers the rune in the upper right corner.
            Runes.Snowflake(c, 34, -34, 7, SKColors.White, Hex("#7fc0ea"));
        }
    }

    // ---------------- emblems ----------------

    public static void Emblem(SKCanvas c, int rank)
    {
        // One material per rank, so rank must be 0 to 10; anything else throws here before a
        // stroke is drawn.
        Material[] mats = { WoodMat, Natures.Bronze, Natures.Bronze, Natures.Steel, Natures.Steel, Natures.Silver, Natures.Silver, Natures.Gold, Natures.Gold, Natures.Crystal, Natures.Netherium };
        var m = mats[rank];
        // Laurel and wings go down before the badge, which then covers their inner parts. Ranks 6
        // and 7 get a silver laurel, and from 8 on it is gold and wings join it.
        if (rank >= 6) Laurel(c, rank >= 8 ? Natures.Gold : Natures.Silver);
        if (rank >= 8) Wings(c, m);
        if (m.Glow is { } g) RadialGlow(c, 0, 0, 46, g, 0.4f);
        // The outline changes with the metal: circles for wood and bronze, a hexagon for steel, a
        // shield for silver and an eight-pointed star from gold upwards. The arms are tried in
        // order, so the bounds must stay ascending.
        using var badge = rank switch
        {
            < 3 => Circle(0, 0, 30),
            < 5 => Regular(0, 0, 32, 6, 0),
            < 7 => Smooth(-28, -26, 0, -32, 28, -26, 28, 4, 14, 24, 0, 32, -14, 24, -28, 4),
            _ => SoftStar(0, 0, 36, 27, 8, 22.5f, 0.5f),
        };
        MaterialPainter.Metal(c, badge, m, 400 + rank, 0);
        // Shrinking works about the origin, so the inner ring stays centred only because every
        // badge shape is built around 0, 0.
        using var ring = Transformed(badge, SKMatrix.CreateScale(0.74f, 0.74f));
        StrokePath(c, ring, A(m.Dark, 0.6f), 2);
        StrokePath(c, ring, A(m.Light, 0.4f), 0.8f);
        Anvil(c, 0, 2, 15, Mix(m.Dark, Style.Ink, 0.5f), A(m.Light, 0.5f));
        // Two steps per metal: one star, then two.
        int stars = rank == 0 || rank == 10 ? 0 : (rank + 1) % 2 + 1;
        // Odd ranks have one star and even ranks two, with none at 0 and 10: rank 3 gives 4 % 2 +
        // 1 = 1 and rank 4 gives 5 % 2 + 1 = 2.
        for (int i = 0; i < stars; i++)
        {
            // Centres the row: one star sits at 0, two at -6.5 and 6.5. The outer ones drop by a
            // quarter of that distance, about 1.6 px, to follow the badge's curve.
            var x = (i - (stars - 1) / 2f) * 13;
            using var s = SoftStar(x, -36 + MathF.Abs(x) * 0.25f, 7, 3.2f, 5, 0, 0.2f);
            Body(c, s, Palette.Gold, outline: 1.6f, bands: 1);
        }
        // The top rank wears a crown in the place where the others have stars.
        if (rank == 10) Icons.Crown(c, 0, -37, 14);
    }

    private static readonly Material WoodMat = new(0, "wood", Hex("#d8a46e"), Hex("#8a5a34"), Hex("#3e220e"), Hex("#f0c890"), Hex("#22120a"), Motif.Nugget);

    public static void Anvil(SKCanvas c, float x, float y, float r, SKColor fill, SKColor light)
    {
        // All points are multiples of r, with the horn on the right reaching 1.3 r. At r = 15 in
        // an emblem the shape runs from -18 to 19.5.
        using var a = Polygon(x - r * 1.2f, y - r * 0.55f, x + r * 0.9f, y - r * 0.55f, x + r * 1.3f, y - r * 0.75f, x + r * 0.95f, y - r * 0.1f,
            x + r * 0.45f, y + r * 0.05f, x + r * 0.35f, y + r * 0.45f, x + r * 0.75f, y + r * 0.75f, x - r * 0.75f, y + r * 0.75f,
            x - r * 0.35f, y + r * 0.45f, x - r * 0.45f, y + r * 0.05f, x - r * 0.95f, y - r * 0.15f);
        FillPath(c, a, fill);
        StrokeLine(c, x - r * 1.1f, y - r * 0.5f, x + r * 0.9f, y - r * 0.5f, light, 1.2f);
    }

    private static void Laurel(SKCanvas c, Material m)
    {
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 6; i++)
            {
                // Leaves climb from 200 degrees, low at the side, to 90 degrees at the top in
                // steps of 22. The sine is negated because canvas y grows downwards, and s mirrors
                // x, so the two branches meet above the badge at 0, -36.
                var a = (200 - i * 22) * MathF.PI / 180;
                var x = MathF.Cos(a) * 40 * s; var y = -MathF.Sin(a) * 40 + 4;
                c.Save(); c.Translate(x, y); c.RotateDegrees(s * (70 - i * 22) + (s < 0 ? 180 : 0));
                using var leaf = Oval(0, 0, 4, 8.5f);
                Body(c, leaf, m.Shade, shadow: false, outline: 1.4f, bands: 1);
                c.Restore();
            }
    }

    private static void Wings(SKCanvas c, Material m)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // Scaling x by -1 mirrors the right wing to the left. Without the Restore the second
            // pass would inherit the flip, and both wings would land on the left.
            c.Save(); c.Scale(s, 1);
            using var w = Smooth(26, -6, 38, -24, 48, -30, 47, -16, 44, -4, 40, 6, 30, 10);
            Body(c, w, m.Shade, outline: 1.8f, bands: 2);
            StrokeLine(c, 32, -2, 44, -20, A(m.Dark, 0.5f), 1.2f);
            StrokeLine(c, 32, 4, 43, -6, A(m.Dark, 0.5f), 1.2f);
            c.Restore();
        }
    }

    // ---------------- stones ----------------

    public sealed record StoneDef(string Name, int Item, SKColor Tint, SKColor Glow);

    /// <summary>
    /// The position is the sprite number and also what Stone and StoneGlyph branch on, so new
    /// entries belong at the end and need a drawing of their own. Stone returns before it uses Tint
    /// and Glow for the last two entries.
    /// </summary>
    public static readonly StoneDef[] Stones =
    {
        new("froze (ends a burn)", 10, Hex("#7cc8f0"), Hex("#c8f4ff")),
        new("black hole (destroys an item)", 11, Hex("#3a2a50"), Hex("#b070ff")),
        new("heat (sets a cell burning, thaws)", 12, Hex("#d8542a"), Hex("#ffb040")),
        new("magic (adds magic to a weapon)", 13, Hex("#8a4ad0"), Hex("#e0a8ff")),
        new("philosopher (raises a mineral's nature)", 14, Hex("#c02a3a"), Hex("#ff9aa0")),
        new("deals (a weapon's discount)", 15, Hex("#4aa04a"), Hex("#c8ffa0")),
        new("magazines (more patience)", 16, Hex("#c8a050"), Hex("#fff0b0")),
        new("gem (adds gem points)", 17, Hex("#3a9ab0"), Hex("#b0f4ff")),
        new("pyro bomb", 36, Hex("#2a2a30"), Hex("#ffb040")),
        new("magic pillar", 37, Hex("#8a7a9a"), Hex("#d890ff")),
    };

    public static void Stone(SKCanvas c, int i)
    {
        var d = Stones[i];
        // The bomb's fuse spark is centred at y = -46, close to the canvas edge at -50. Scaled by
        // 0.9 and moved down 4 it lands at -37.4, with room for its rays. Both special stones skip
        // the pebble altogether.
        if (i == 8) { c.Save(); c.Translate(-2, 4); c.Scale(0.9f); PyroBomb(c); c.Restore(); return; }
        if (i == 9) { MagicPillar(c); return; }
        // A grey-brown base mixed with the tint keeps the stones looking like one family while
        // each has its own colour.
        var stone = Shade.From(Mix(Hex("#7a6e66"), d.Tint, 0.55f), 0.32f);
        using var pebble = Blob(0, 4, 38, 32, 10, 0.06f, 30 + i);
        Body(c, pebble, stone, bands: 5);
        Clipped(c, pebble, () =>
        {
            // The seed depends on the index, so each stone has its own speckles and gets the same
            // ones on every run.
            var rng = new Rng(i + 3);
            for (int k = 0; k < 16; k++)
            {
                using var s = Circle(rng.Range(-36, 36), rng.Range(-30, 36), rng.Range(0.8f, 2f));
                // The shade is a fourth random draw after x, y and radius. Adding or removing a
                // draw would change all the specks that follow.
                FillPath(c, s, A(rng.Float() < 0.5f ? stone.Dark : stone.Light, 0.3f));
            }
        });
        using var carve = Circle(0, 4, 22);
        FillPath(c, carve, A(stone.Dark, 0.55f));
        // The same trick as in the cell's well: a shifted dark stroke, clipped to the hollow,
        // shades its upper left edge.
        Clipped(c, carve, () => { c.Save(); c.Translate(2, 2.5f); StrokePath(c, carve, A(Hex("#000000"), 0.5f), 6, 2); c.Restore(); });
        RadialGlow(c, 0, 4, 26, d.Glow, 0.55f);
        // The hollow is centred at y = 4, so the origin moves there and glyphs can be drawn around
        // 0, 0.
        c.Save(); c.Translate(0, 4);
        StoneGlyph(c, i, d);
        c.Restore();
        Gleam(c, -18, -18, 9, 4, 0.5f);
    }

    private static void StoneGlyph(SKCanvas c, int i, StoneDef d)
    {
        // Only indexes 0 to 7 arrive here, as Stone handles 8 and 9 itself; the default is
        // therefore the gem stone.
        switch (i)
        {
            case 0: Runes.Snowflake(c, 0, 0, 15, SKColors.White, Hex("#5fb4e8")); break;
            case 1:
                for (int k = 0; k < 3; k++)
                {
                    // Three arcs of 200 degrees start 120 degrees apart, so each overlaps the next
                    // by 80. Their radii shrink from 14 to 12 to 10, which makes the swirl seem to
                    // wind inwards.
                    using var arm = new SKPath();
                    arm.AddArc(new SKRect(-14 + k * 2, -14 + k * 2, 14 - k * 2, 14 - k * 2), k * 120, 200);
                    StrokePath(c, arm, Style.Ink, 5);
                    StrokePath(c, arm, d.Glow, 2.4f);
                }
                using (var core = Circle(0, 0, 5)) FillPath(c, core, Hex("#08020f"));
                break;
            case 2: Fx.Flame(c, 0, 6, 11, 1f); break;
            case 3: { using var s = Star(0, 0, 16, 6, 4, 0); Body(c, s, Shade.Of("#ffffff", "#f0d0ff", "#9a58d0"), shadow: false, outline: 1.6f, bands: 0); break; }
            case 4: UpArrow(c, 0, 0, 14, Shade.Of("#ffffff", "#ffd0d4", "#c04050")); break;
            case 5: Icons.Coin(c, 0, 0, 14); break;
            case 6: Chatter(c); break;
            default: Minerals.Gem(c, Natures.Crystal, 0.45f); break;
        }
    }

    public static void UpArrow(SKCanvas c, float x, float y, float r, Shade s)
    {
        // The head is 1.7 r wide, the shaft 0.7 r and the whole arrow 2 r tall: 23.8, 9.8 and 28
        // px at r = 14.
        using var a = RoundedPolygon(1.5f, x, y - r, x + r * 0.85f, y, x + r * 0.35f, y, x + r * 0.35f, y + r, x - r * 0.35f, y + r, x - r * 0.35f, y, x - r * 0.85f, y);
        Body(c, a, s, shadow: false, outline: 1.8f, bands: 0);
    }

    /// <summary>Two speech bubbles: a chat keeps the customer waiting happily.</summary>
    private static void Chatter(SKCanvas c)
    {
        var paper = Shade.Of("#ffffff", "#fff4d8", "#c0a070");
        // Bubble and tail are joined into one path so that the outline runs round both without a
        // line between them. The back bubble is painted first and the front one overlaps it.
        using var back = Union(RoundRectC(5, -5, 24, 16, 7), Polygon(10, 2, 16, 2, 16, 8));
        Body(c, back, Shade.Of("#f0f8ff", "#cfe4f4", "#7a9ab8"), shadow: false, outline: 1.6f, bands: 0);
        using var front = Union(RoundRectC(-4, 4, 26, 17, 7), Polygon(-10, 11, -4, 11, -12, 18));
        Body(c, front, paper, shadow: false, outline: 1.6f, bands: 0);
        for (int k = -1; k <= 1; k++)
        {
            // Dots fall at x = -11, -4 and 3, centred on the front bubble rather than on the
            // glyph.
            using var dot = Circle(-4 + k * 7, 4, 2);
            FillPath(c, dot, Hex("#8a6a42"));
        }
    }

    private static void PyroBomb(SKCanvas c)
    {
        using var bomb = Circle(-2, 8, 30);
        Body(c, bomb, Shade.Of("#6a6a78", "#2e2e38", "#0c0c10"), bands: 5);
        using var cap = RoundRectC(12, -20, 16, 12, 3);
        // The pivot is the cap's own centre, so it tilts in place instead of swinging round the
        // bomb.
        c.Save(); c.RotateDegrees(35, 12, -20);
        Body(c, cap, Palette.Iron, bands: 1.5f);
        c.Restore();
        using var fuse = SmoothOpen(P(16, -26), P(22, -36), P(30, -36), P(34, -42));
        StrokePath(c, fuse, Style.Ink, 5);
        StrokePath(c, fuse, Hex("#c8a070"), 2.5f);
        Fx.Flame(c, 35, -40, 6, 1f);
        Sparkle(c, 36, -46, 7, Hex("#fff0b0"));
        Gleam(c, -14, -6, 10, 6, 0.7f);
        // A red band marks it as a bomb at a glance.
        Clipped(c, bomb, () => { using var band = RoundRectC(-2, 12, 70, 8, 2); FillPath(c, band, A(Hex("#c8302a"), 0.9f)); });
    }

    private static void MagicPillar(SKCanvas c)
    {
        var stone = Shade.Of("#c8bcd4", "#8a7a9a", "#3a2e48");
        using var baseBlock = RoundRectC(0, 34, 50, 14, 3);
        Body(c, baseBlock, stone, bands: 2.5f);
        // The column spans y = -14 to 30, while the base starts at 27 and the top slab ends at
        // -11. These 3 px overlaps hide the joints, and the slab is drawn after the column to
        // cover its upper edge.
        using var column = RoundRectC(0, 8, 32, 44, 3);
        Body(c, column, stone, bands: 3);
        Clipped(c, column, () => { for (int k = -1; k <= 1; k++) StrokeLine(c, k * 9, -14, k * 9, 30, A(stone.Dark, 0.5f), 1.6f); });
        using var top = RoundRectC(0, -16, 42, 10, 3);
        Body(c, top, stone, bands: 2);
        RadialGlow(c, 0, -30, 26, Hex("#d890ff"), 0.7f);
        // The with expression makes a changed copy, so the shared Netherium material keeps its own
        // glow for other sprites.
        var m = Natures.Netherium with { Glow = Hex("#f0b0ff") };
        // The diamond's lower tip at -20 dips 1 px into the slab, whose upper edge is at -21, so
        // it seems to stand on the pillar.
        using var orb = Polygon(0, -46, 10, -30, 0, -20, -10, -30);
        MaterialPainter.Metal(c, orb, m, 9, 0);
        Sparkle(c, -4, -36, 6, SKColors.White);
    }

    // ---------------- boosters ----------------

    public sealed record BoosterDef(string Name, bool Potion, SKColor Color, int Glyph);

    /// <summary>
    /// Order matters twice: the position sets the sprite and item numbers, and for potions it also
    /// picks the bottle shape. Keep the six potions first, since any potion from index 5 on gets
    /// the last shape.
    /// </summary>
    public static readonly BoosterDef[] Boosters =
    {
        new("gem potion", true, Hex("#34d0e0"), 0),
        new("magic potion", true, Hex("#a050e8"), 1),
        new("mineral loader potion", true, Hex("#f08a2a"), 2),
        new("sells-up potion", true, Hex("#f2c21e"), 3),
        new("patience potion", true, Hex("#4cc04a"), 4),
        new("experience potion", true, Hex("#3c8cf0"), 5),
        new("mega ice spell", false, Hex("#6fc8f4"), 6),
        new("one more life spell", false, Hex("#e8404a"), 7),
        new("gem level-up spell", false, Hex("#34d0e0"), 8),
        new("mineral level-up spell", false, Hex("#f08a2a"), 9),
        new("no thanks spell", false, Hex("#f2c21e"), 10),
        new("collect gems spell", false, Hex("#a050e8"), 11),
    };

    public static void Booster(SKCanvas c, int i)
    {
        var b = Boosters[i];
        if (b.Potion) Potion(c, i, b); else Scroll(c, b);
    }

    private static void Potion(SKCanvas c, int i, BoosterDef b)
    {
        // Six bottle shapes, so the potions differ in outline as well as colour.
        SKPath bottle = i switch
        {
            0 => Union(Circle(0, 12, 28), RoundRectC(0, -20, 16, 24, 4)),
            1 => Smooth(-10, -26, 10, -26, 10, -12, 28, 18, 24, 34, -24, 34, -28, 18, -10, -12),
            2 => Union(RoundRectC(0, 12, 50, 46, 10), RoundRectC(0, -20, 18, 22, 4)),
            3 => Union(Icons.Heart(0, 14, 30), RoundRectC(0, -20, 16, 22, 4)),
            4 => Union(RoundRectC(0, 8, 30, 54, 12), RoundRectC(0, -24, 14, 16, 4)),
            _ => Union(Regular(0, 12, 29, 6, 30), RoundRectC(0, -20, 16, 22, 4)),
        };
        // The switch hands over a path that this method must dispose of, and the block ends after
        // its last use. Inside it the layers go from back to front: shadow, outline, glass,
        // liquid, shine.
        using (bottle)
        {
            DropShadow(c, bottle);
            OutlinePath(c, bottle, Style.Ink, Style.Outline);
            FillPath(c, bottle, A(Hex("#e8f4ff"), 0.5f));
            // Liquid fills the lower part.
            Clipped(c, bottle, () =>
            {
                // A plain rectangle wider than any bottle; the clip gives it the bottle's shape,
                // so all six share one liquid with its surface at y = -4.
                using var liquid = new SKPath(); liquid.AddRect(new SKRect(-40, -4, 40, 50));
                FillGradient(c, liquid, P(-20, -4), P(20, 46), new[] { Lighten(b.Color, 0.3f), b.Color, Darken(b.Color, 0.45f) });
                using var surface = Oval(0, -4, 40, 3.5f);
                FillPath(c, surface, A(Lighten(b.Color, 0.55f), 0.9f));
                for (int k = 0; k < 4; k++)
                {
                    // Bubbles alternate between low and small and high and large: y is 20, 8, 20,
                    // 8 and the radius 2, 3, 2, 3.
                    using var bub = Circle(-12 + k * 8, 20 - (k % 2) * 12, 2 + k % 2);
                    StrokePath(c, bub, A(SKColors.White, 0.6f), 1);
                }
            });
            InnerBands(c, bottle, SKColors.White, Darken(b.Color, 0.5f), 4, 0.6f, 0.3f);
            Clipped(c, bottle, () => Gleam(c, -13, 2, 4, 14, 0.7f, 10));
        }
        using var cork = RoundRectC(0, -34, 14, 10, 3);
        Body(c, cork, Shade.Of("#e0b080", "#a8744a", "#5a361a"), bands: 1.5f);
        // Glyphs are about 40 px wide, so 0.62 makes them about 25 px, set low in the belly of the
        // bottle where the liquid is.
        c.Save(); c.Translate(0, 16); c.Scale(0.62f);
        Glyph(c, b.Glyph);
        c.Restore();
    }

    private static void Scroll(SKCanvas c, BoosterDef b)
    {
        var paper = Shade.Of("#fff8e6", "#efdcb4", "#a8895a");
        using var sheet = RoundRectC(0, 2, 60, 64, 4);
        Body(c, sheet, paper, bands: 3);
        // These heights are the sheet's own ends, 2 - 32 and 2 + 32, so the rolls cover its cut
        // edges. A roll is 72 wide, which puts the wooden knobs at -36 and 36.
        foreach (var y in new[] { -30f, 34f })
        {
            using var roll = RoundRectC(0, y, 72, 12, 6);
            Body(c, roll, paper, bands: 2);
            using var endL = Circle(-36, y, 6); Body(c, endL, Palette.Wood, shadow: false, outline: 1.6f, bands: 1);
            using var endR = Circle(36, y, 6); Body(c, endR, Palette.Wood, shadow: false, outline: 1.6f, bands: 1);
        }
        // The paper is the same for every spell; this glow and the wax seal carry the booster's
        // colour.
        RadialGlow(c, 0, 2, 30, b.Color, 0.5f);
        c.Save(); c.Translate(0, 0); c.Scale(0.72f);
        Glyph(c, b.Glyph);
        c.Restore();
        // Wax seal.
        using var seal = SoftStar(20, 22, 9, 7.5f, 10, 0, 0.6f);
        Body(c, seal, Shade.From(b.Color, 0.3f), outline: 1.6f, bands: 1.5f);
    }

    public static void BoostIcon(SKCanvas c, int i)
    {
        // Potions and spells look alike here: just the colour and the symbol come from the table.
        // At scale 0.6 the symbol is about 24 px wide, inside a ring of 42.
        var b = Boosters[i];
        using var disc = Circle(0, 0, 25);
        Body(c, disc, Shade.From(Darken(b.Color, 0.15f), 0.3f), outline: 2f, bands: 3);
        using var ring = Circle(0, 0, 21);
        StrokePath(c, ring, A(SKColors.White, 0.4f), 1.2f);
        c.Save(); c.Scale(0.6f);
        Glyph(c, b.Glyph);
        c.Restore();
    }

    /// <summary>The booster's symbol, about 40 px wide.</summary>
    public static void Glyph(SKCanvas c, int g)
    {
        // Draws around the origin at full size; callers scale and place it. Cases 8 and 9 are the
        // level-up spells and get an arrow after the switch, while any number without a case shows
        // the chest.
        switch (g)
        {
            case 0: case 8: Minerals.Gem(c, Natures.Crystal, 0.55f); break;
            // The braces are needed: C# does not allow a using declaration directly in a case
            // section, and they let case 5 name its path s too.
            case 1: { using var s = Star(0, 0, 22, 8, 4, 0); Body(c, s, Shade.Of("#ffffff", "#f0d0ff", "#9a58d0"), outline: 1.8f, bands: 0); break; }
            case 2: c.Save(); c.Scale(0.45f); Minerals.Mineral(c, Natures.Steel); c.Restore(); break;
            case 9: c.Save(); c.Scale(0.45f); Minerals.Mineral(c, Natures.Bronze); c.Restore(); break;
            case 3: Icons.Coin(c, 0, 0, 19); break;
            case 4: c.Save(); c.Scale(0.7f); Hourglass(c); c.Restore(); break;
            case 5: { using var s = SoftStar(0, 0, 22, 10, 5, 0, 0.3f); Body(c, s, Shade.Of("#e0f2ff", "#6ab4ff", "#1c4c90"), outline: 1.8f, bands: 1.5f); break; }
            case 6: Runes.Snowflake(c, 0, 0, 20, SKColors.White, Hex("#5fb4e8")); break;
            case 7: { using var h = Icons.Heart(0, 2, 20); Body(c, h, Palette.Red, outline: 1.8f, bands: 2); Gleam(c, -7, -5, 5, 3, 0.9f); break; }
            case 10:
                {
                    using var face = Circle(0, 0, 19);
                    Body(c, face, Shade.Of("#fff6b0", "#f2c21e", "#a86a08"), outline: 1.8f, bands: 2);
                    using var eyeL = Oval(-6, -4, 2.2f, 3); FillPath(c, eyeL, Style.Ink);
                    using var eyeR = Oval(6, -4, 2.2f, 3); FillPath(c, eyeR, Style.Ink);
                    // The curve only heads for its control point at y = 14. Its lowest point is
                    // 0.25 * 4 + 0.5 * 14 + 0.25 * 4 = 9, well inside the face.
                    using var smile = new SKPath(); smile.MoveTo(-9, 4); smile.QuadTo(0, 14, 9, 4);
                    StrokePath(c, smile, Style.Ink, 2.6f);
                    break;
                }
            default:
                c.Save(); c.Scale(0.62f); Icons.Chest(c, true); c.Restore();
                Minerals.Gem(c, Natures.Crystal, 0.3f);
                break;
        }
        // Added on top of the finished symbol, at its lower right, to tell the level-up spells
        // from the potions with a similar picture.
        if (g == 8 || g == 9) UpArrow(c, 15, 12, 10, Shade.Of("#ffffff", "#b8f08a", "#3a8a20"));
    }

    private static void Hourglass(SKCanvas c)
    {
        using var glass = Smooth(-16, -26, 16, -26, 14, -14, 4, -2, 4, 2, 14, 14, 16, 26, -16, 26, -14, 14, -4, 2, -4, -2, -14, -14);
        Body(c, glass, Shade.Of("#ffffff", "#cfe8f4", "#6f9ab0"), outline: 1.8f, bands: 2);
        using var sandBottom = Polygon(-13, 22, 13, 22, 8, 14, 0, 8, -8, 14);
        FillPath(c, sandBottom, Hex("#e09a30"));
        using var sandTop = Polygon(-10, -15, 10, -15, 3, -5, -3, -5);
        FillPath(c, sandTop, Hex("#f0b24a"));
        // Each cap covers 4 px either side of 28, so it hides the glass ends at 26 and must be
        // drawn after glass and sand.
        foreach (var yy in new[] { -28f, 28f })
        {
            using var cap = RoundRectC(0, yy, 40, 8, 3);
            Body(c, cap, Palette.Wood, shadow: false, outline: 1.8f, bands: 1);
        }
    }

    // ---------------- collectibles ----------------

    public static readonly string[] Collectibles = { "lucky horseshoe", "dragon scale", "old crown coin", "troll tooth", "phoenix feather", "fairy dust" };

    public static void Collectible(SKCanvas c, int i)
    {
        // Cases follow the order of Collectibles. Fairy dust is the default, so an index outside
        // the array draws it too instead of failing.
        switch (i)
        {
            case 0:
                {
                    // The arc starts at 150 degrees and sweeps 240 over the top to 30, leaving the
                    // 120 degree opening at the bottom.
                    using var outer = new SKPath(); outer.AddArc(new SKRect(-30, -34, 30, 26), 150, 240);
                    using var shoe = new SKPath();
                    // Body needs an area to shade, not a line, so the 16 px stroke is turned into
                    // a filled outline. Only its geometry is used and the black never shows. The
                    // cap must be set before GetFillPath; square caps lengthen each end by 8 px.
                    using (var st = Stroke(SKColors.Black, 16))
                    {
                        st.StrokeCap = SKStrokeCap.Square;
                        st.GetFillPath(outer, shoe);
                    }
                    Body(c, shoe, Palette.Iron, bands: 3);
                    for (int k = 0; k < 6; k++)
                    {
                        // Six nail holes from 160 to 380 degrees, evenly placed either side of the
                        // top at 270. They use the arc's centre at 0, -4 and its radius of 30, so
                        // they run along the middle of the iron.
                        var a = (160 + k * 44) * MathF.PI / 180;
                        using var n = Circle(MathF.Cos(a) * 30, -4 + MathF.Sin(a) * 30, 2.2f);
                        FillPath(c, n, Style.Ink);
                    }
                    Sparkle(c, 26, -28, 7, SKColors.White);
                    break;
                }
            case 1:
                {
                    using var scale = Smooth(0, -36, 26, -16, 30, 10, 0, 36, -30, 10, -26, -16);
                    Body(c, scale, Shade.Of("#ff9a7a", "#c8302a", "#4e0a0a"), bands: 4);
                    Clipped(c, scale, () =>
                    {
                        for (int k = 0; k < 4; k++)
                        {
                            // Each ridge sits 11 px below the last and is 3 px narrower on each
                            // side, following the taper of the scale; its ends lie 8 px above its
                            // middle.
                            using var ridge = SmoothOpen(P(-24 + k * 3, -12 + k * 11), P(0, -4 + k * 11), P(24 - k * 3, -12 + k * 11));
                            StrokePath(c, ridge, A(Hex("#ffb090"), 0.6f), 2);
                        }
                    });
                    Gleam(c, -10, -16, 8, 4, 0.8f);
                    break;
                }
            case 2:
                {
                    // A worn old coin: green with age at the rim, a crown struck on its face.
                    Icons.Coin(c, 0, 0, 34);
                    // The clip stops 1 px short of the coin's radius of 34, which keeps the green
                    // wear and the chip off its outermost edge.
                    using var face = Circle(0, 0, 33);
                    Clipped(c, face, () =>
                    {
                        using var wear = Circle(0, 0, 34);
                        StrokePath(c, wear, A(Hex("#6a9a6a"), 0.55f), 8, 3);
                        // The circle's centre lies outside the coin, about 39.7 px from the
                        // middle, so only a bite about 5 px deep shows at the upper right rim.
                        using var chip = Circle(30, -26, 12);
                        FillPath(c, chip, A(Hex("#5e3404"), 0.6f));
                    });
                    Icons.Crown(c, 0, 2, 15);
                    break;
                }
            case 3:
                {
                    c.Save(); c.RotateDegrees(-18);
                    using var tooth = Smooth(-14, -30, 0, -34, 14, -30, 16, -8, 10, 14, 4, 34, 0, 40, -4, 34, -10, 14, -16, -8);
                    Body(c, tooth, Shade.Of("#fffbec", "#e8dcc0", "#8a7a5a"), bands: 4);
                    Clipped(c, tooth, () => { using var root = new SKPath(); root.AddRect(new SKRect(-20, -40, 20, -18)); FillPath(c, root, A(Hex("#c8a070"), 0.45f)); });
                    StrokeLine(c, -6, -12, -2, 22, A(Hex("#8a7a5a"), 0.5f), 1.5f);
                    Gleam(c, -7, -20, 4, 8, 0.8f, 10);
                    // The tilt ends here, so the cord's points are in upright canvas coordinates
                    // and it hangs level across the slanted tooth.
                    c.Restore();
                    // A leather cord threaded through the root.
                    using var cord = SmoothOpen(P(-30, -26), P(-12, -36), P(8, -38), P(30, -28));
                    StrokePath(c, cord, Style.Ink, 5);
                    StrokePath(c, cord, Hex("#8a5a30"), 3);
                    break;
                }
            case 4:
                {
                    c.Save(); c.RotateDegrees(30);
                    using var vane = Smooth(0, -40, 14, -26, 16, 0, 8, 24, 0, 32, -8, 22, -14, 0, -12, -26);
                    FillGradient(c, vane, P(0, -40), P(0, 32), new[] { Hex("#fff0a0"), Hex("#ff8a20"), Hex("#c0200e") });
                    OutlinePath(c, vane, Style.Ink, 2);
                    // Filling again after the outline covers any ink that fell inside the vane, so
                    // the dark line stays at its edge.
                    FillGradient(c, vane, P(0, -40), P(0, 32), new[] { Hex("#fff0a0"), Hex("#ff8a20"), Hex("#c0200e") });
                    for (int k = 0; k < 7; k++)
                    {
                        var y = -28 + k * 8;
                        StrokeLine(c, 0, y + 4, 12, y - 4, A(Hex("#8a1a08"), 0.5f), 1);
                        StrokeLine(c, 0, y + 4, -11, y - 4, A(Hex("#8a1a08"), 0.5f), 1);
                    }
                    // The shaft goes down to 42, 10 px past the vane's end, and forms the bare
                    // quill. The narrower second stroke leaves 1 px of ink on each side.
                    StrokeLine(c, 0, -36, 0, 42, Style.Ink, 4);
                    StrokeLine(c, 0, -36, 0, 42, Hex("#fff0c0"), 2);
                    c.Restore();
                    // Drawn upright after the Restore. Turned by 30 degrees, the quill's end at 0,
                    // 42 lands near -21, 36, so the flame at -20, 34 burns at its tip.
                    Fx.Flame(c, -20, 34, 6, 0.8f);
                    break;
                }
            default:
                {
                    using var bottle = Union(Circle(0, 10, 24), RoundRectC(0, -20, 14, 18, 4));
                    DropShadow(c, bottle);
                    OutlinePath(c, bottle, Style.Ink, Style.Outline);
                    FillPath(c, bottle, A(Hex("#e8f4ff"), 0.55f));
                    Clipped(c, bottle, () =>
                    {
                        RadialGlow(c, 0, 14, 26, Hex("#ffb0f0"), 0.9f);
                        // The fixed seed, created within the callback, scatters the dust the same
                        // way on each drawing.
                        var rng = new Rng(77);
                        // Every third sparkle, five of the 14, is gold. The random box reaches
                        // corners about 27 px from the centre of the 24 px bottle, so the clip is
                        // needed.
                        for (int k = 0; k < 14; k++) Sparkle(c, rng.Range(-18, 18), rng.Range(-2, 30), rng.Range(2, 4.5f), k % 3 == 0 ? Hex("#fff6b0") : SKColors.White, 0.95f);
                    });
                    InnerBands(c, bottle, SKColors.White, Hex("#8a6ab0"), 4, 0.6f, 0.3f);
                    using var cork = RoundRectC(0, -31, 12, 9, 3);
                    Body(c, cork, Shade.Of("#e0b080", "#a8744a", "#5a361a"), bands: 1.5f);
                    // These two come after the clip because they float outside the glass.
                    Sparkle(c, 20, -28, 6, Hex("#fff6b0"));
                    Sparkle(c, -22, -14, 4, SKColors.White);
                    break;
                }
        }
    }
}
