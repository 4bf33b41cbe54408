/*
 * Draws the badge sprites for skills, challenges, leagues, seasons and big messages, and enters
 * them in a SpriteSet. Register gives the set a path, a size, a group, a description and a drawing
 * callback for each sprite. Most callbacks move the origin to the middle of the sprite and pass an
 * index to a drawing method, which uses it to choose colours, metals or a switch case. The
 * position in a name array is therefore also the number in the sprite path and the key to the art,
 * so arrays and switches must stay in step. Within a method, later calls paint over earlier ones.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>Skill icons, challenge icons, league emblems and pennants, season pictures and the title ribbon.</summary>
public static class Badges
{
    /// <summary>
    /// The index ties three things together: the path skill_{i}, the plate colour in Skill and the
    /// switch case there. Reordering names relabels the sprites without moving their art, and a
    /// ninth name would index past the eight colours and throw.
    /// </summary>
    public static readonly string[] Skills = { "mineral master", "jeweler", "magician", "mineral cannon", "ice anvil", "loyalty card", "haggle", "weapon rack" };
    /// <summary>
    /// Order matters as it does for Skills: index 3 becomes bet_3, takes the fourth colour in Bet
    /// and runs case 3. The last name, index 5, is handled by the default case.
    /// </summary>
    public static readonly string[] Bets = { "no burning slot", "six weapons at once", "eight minerals in a mold", "no weapon left on the board", "only magic weapons", "only weapons with a gem" };
    /// <summary>
    /// The length drives both loops in Register: three emblems and 3 × 5 = 15 pennants. A fourth
    /// name would still draw, but in the metal of the third, because LeagueMat ends in a catch-all
    /// arm.
    /// </summary>
    public static readonly string[] Leagues = { "iron", "gold", "netherium" };

    public static void Register(SpriteSet set)
    {
        for (int i = 0; i < Skills.Length; i++)
        {
            // A for loop has one variable that its lambdas share. Without this copy, a callback
            // run after the loop would see i = 8 and index past the colours in Skill.
            var k = i;
            set.Add($"Sprites/UI/skill_{i}", 96, 96, "Skills and challenges", $"skill icon: {Skills[i]} (SKILL_ID {i})", c => { c.Translate(48, 48); Skill(c, k); });
        }
        for (int i = 0; i < Bets.Length; i++)
        {
            var k = i;
            set.Add($"Sprites/UI/bet_{i}", 80, 80, "Skills and challenges", $"challenge icon: {Bets[i]} (BET_TYPE_ID {i})", c => { c.Translate(40, 40); Bet(c, k); });
        }
        // Translate comes before Scale so that the centre stays at (32, 32); in the other order
        // the offset would shrink too, to 27.2. The glyph goes in as a callback, so RoundButton
        // decides when it is painted.
        set.Add("Sprites/UI/bet_won", 64, 64, "Skills and challenges", "challenge won", c => { c.Translate(32, 32); c.Scale(0.85f); Icons.RoundButton(c, Shade.Of("#c8f59a", "#4fae2e", "#1d5410"), () => CheckGlyph(c)); });
        set.Add("Sprites/UI/bet_lost", 64, 64, "Skills and challenges", "challenge lost", c => { c.Translate(32, 32); c.Scale(0.85f); Icons.RoundButton(c, Palette.Red, () => CrossGlyph(c)); });
        for (int l = 0; l < Leagues.Length; l++)
        {
            var league = l;
            set.Add($"Sprites/UI/league_{l}", 120, 120, "Tournament", $"league emblem: {Leagues[l]} (LEAGUE_ID {l})", c => { c.Translate(60, 60); League(c, league); });
            // Rank counts from 0 in the path but from 1 in the description, so pennant_1_0 is
            // described as best rank 1.
            for (int r = 0; r < 5; r++)
            {
                var rank = r;
                // The origin is the top centre, not the middle, because the cloth hangs down from
                // its pole. Its tip at y = 116 lands at 126, just inside the height of 130.
                set.Add($"Sprites/UI/pennant_{l}_{r}", 90, 130, "Tournament", $"pennant of the {Leagues[l]} league, best rank {r + 1} (0 is the best)",
                    c => { c.Translate(45, 10); Pennant(c, league, rank); });
            }
        }
        set.Add("Sprites/UI/hero_unknown", 280, 280, "Tournament", "a hero not met yet (tournament hero picker; sized as the heroes' pictures are, to fill the button)", c => { c.Translate(140, 140); Unknown(c); });
        // The count is fixed at four, so Backgrounds.SeasonNames needs at least four entries, and
        // Runes.Season is called with 0 to 3.
        for (int s = 0; s < 4; s++)
        {
            var season = s;
            set.Add($"Sprites/UI/season_{s}", 200, 200, "Seasons", $"season banner picture: {Backgrounds.SeasonNames[s]}", c => { c.Translate(100, 100); c.Scale(2.6f); Runes.Season(c, season); });
        }
        // Ribbon is passed without a Translate, so unlike the other drawings here it works in
        // sprite coordinates from the top left corner.
        set.Add("Sprites/UI/ribbon", 600, 150, "Seasons", "title ribbon for big messages and season banners (text goes on it)", Ribbon);
    }

    private static void Plate(SKCanvas c, SKColor col, float r = 40)
    {
        // Eight corners stand 45 degrees apart, and 22.5 turns the shape by half that step.
        using var disc = Regular(0, 0, r, 8, 22.5f);
        using var round = RoundedPolygon(disc.Points, 6);
        Body(c, round, Shade.From(col, 0.3f), bands: 5);
        // Scaling is about the origin, so the inner ring stays concentric only because the plate
        // is centred there. With the default radius of 40 it lies at 33.6.
        using var ring = Transformed(round, SKMatrix.CreateScale(0.84f, 0.84f));
        StrokePath(c, ring, A(Lighten(col, 0.5f), 0.5f), 1.6f);
    }

    private static void Skill(SKCanvas c, int i)
    {
        // The colour is looked up before the switch, so an index outside 0 to 7 throws here and
        // never reaches the default case, which serves index 7.
        var cols = new[] { "#c8732f", "#3a8ad0", "#8a4ad0", "#5e6c7e", "#4aa8d0", "#d84a5a", "#d8a020", "#7a5a3a" };
        Plate(c, Hex(cols[i]));
        switch (i)
        {
            case 0:
                // The three minerals sit at x = -16, 0 and 16. Save and Restore around each one
                // keep the offsets and the 0.24 scale from piling up.
                for (int k = 0; k < 3; k++) { c.Save(); c.Translate(-16 + k * 16, 10); c.Scale(0.24f); Minerals.Mineral(c, Natures.Bronze); c.Restore(); }
                Tiles.UpArrow(c, 0, -16, 12, Shade.Of("#ffffff", "#b8f08a", "#3a8a20"));
                break;
            case 1: Minerals.Gem(c, Natures.Crystal, 0.8f); break;
            case 2:
                {
                    // The tilt applies to the wand only. The star and the sparkle come after
                    // Restore, so their positions are in upright plate coordinates.
                    c.Save(); c.RotateDegrees(35);
                    using var wand = RoundRectC(0, 8, 7, 44, 3);
                    Body(c, wand, Palette.Wood, bands: 1.5f);
                    c.Restore();
                    using var star = Star(10, -14, 15, 6, 5, 0);
                    Body(c, star, Palette.Gold, outline: 2f, bands: 1.5f);
                    Sparkle(c, -16, -16, 6, SKColors.White);
                    break;
                }
            // The launcher is drawn in larger units and shrunk to fit: its wheels end at y = 60,
            // which becomes 60 × 0.36 + 8 = 29.6, inside the plate's radius of 40.
            case 3: c.Save(); c.Translate(0, 8); c.Scale(0.36f); BoardArtLauncher(c); c.Restore(); break;
            case 4:
                Tiles.Anvil(c, 0, 6, 22, Hex("#d8f0ff"), Hex("#ffffff"));
                Runes.Snowflake(c, 18, -18, 10, SKColors.White, Hex("#5fb4e8"));
                break;
            case 5:
                {
                    // The heart and the two lines are placed before Restore, so they tilt with the
                    // card and their coordinates are relative to its centre.
                    c.Save(); c.RotateDegrees(-12);
                    using var card = RoundRectC(0, 0, 50, 34, 5);
                    Body(c, card, Palette.Cream, bands: 2);
                    using var h = Icons.Heart(-10, 0, 10);
                    Body(c, h, Palette.Red, shadow: false, outline: 1.6f, bands: 1);
                    StrokeLine(c, 4, -6, 18, -6, A(Hex("#8a6a42"), 0.8f), 2);
                    StrokeLine(c, 4, 2, 18, 2, A(Hex("#8a6a42"), 0.8f), 2);
                    c.Restore();
                    break;
                }
            case 6:
                Icons.Coin(c, -8, 8, 16); Icons.Coin(c, 10, 2, 16);
                Tiles.UpArrow(c, 16, -18, 10, Shade.Of("#ffffff", "#b8f08a", "#3a8a20"));
                break;
            default:
                {
                    using var rack = RoundRectC(0, 18, 56, 8, 3);
                    Body(c, rack, Palette.Wood, bands: 1.5f);
                    // Each pair is an x position on the rack and a weapon kind number. The rack is
                    // painted first, so the weapons stand in front of it.
                    foreach (var (x, kind) in new[] { (-16f, 9), (0f, 1), (16f, 5) })
                    {
                        // Upright: the kind's parts without its board tilt.
                        c.Save(); c.Translate(x, -4); c.Scale(0.42f);
                        Weapons.Kind(kind).DrawAll(c, Natures.Steel, Natures.Steel, Natures.Steel);
                        c.Restore();
                    }
                    break;
                }
        }
    }

    private static void BoardArtLauncher(SKCanvas c)
    {
        // The wheels are painted after the barrel and hide its lower corners, and the mineral
        // comes last, just above the muzzle end at y = -60.
        using var barrel = RoundedPolygon(6, -22, 30, 22, 30, 16, -60, -16, -60);
        MaterialPainter.Metal(c, barrel, Natures.Steel, 4, 0);
        using var wheelL = Circle(-34, 40, 20); Body(c, wheelL, Palette.Wood, bands: 3);
        using var wheelR = Circle(34, 40, 20); Body(c, wheelR, Palette.Wood, bands: 3);
        c.Save(); c.Translate(0, -78); c.Scale(1.6f); Minerals.Mineral(c, Natures.Gold); c.Restore();
    }

    private static void Bet(SKCanvas c, int i)
    {
        // One colour per challenge, read before the switch, so the default case serves index 5
        // alone and a larger index throws.
        var cols = new[] { "#e0602a", "#5e6c7e", "#8a5a34", "#3a6ab0", "#8a4ad0", "#3ab0a0" };
        using var disc = Circle(0, 0, 33);
        Body(c, disc, Shade.From(Hex(cols[i]), 0.3f), bands: 4);
        switch (i)
        {
            case 0:
                Fx.Flame(c, 0, 8, 14, 1f);
                // The bar has to come last, or the flame would cover it.
                NoBar(c);
                break;
            case 1:
                // Scale comes before Translate here, so the shift of -50 is in the weapon's own
                // units and brings its point (50, 50) to the centre of the disc. Swapped, the
                // shift would be a full 50 units and push the weapon off centre.
                c.Save(); c.Scale(0.55f); c.Translate(-50, -50); Weapons.Kind(9).Frame(c); Weapons.Kind(9).DrawAll(c, Natures.Steel, Natures.Steel, Natures.Steel); c.Restore();
                Sheetless.Text(c, "6", 14, 22, 22, Hex("#fff6e6"));
                break;
            case 2:
                c.Save(); c.Scale(0.46f); Molds.Filled(c, 0, Natures.Bronze); c.Restore();
                Sheetless.Text(c, "8", 16, 24, 22, Hex("#fff6e6"));
                break;
            case 3:
                c.Save(); c.Scale(0.5f); Tiles.Slot(c, false, false); c.Restore();
                // The slot has its own Save and Restore, so this 0.42 is relative to the disc and
                // is not multiplied by the slot's 0.5.
                c.Save(); c.Scale(0.42f); c.Translate(-50, -50); Weapons.Kind(9).Frame(c); Weapons.Kind(9).DrawAll(c, Natures.Steel, Natures.Steel, Natures.Steel); c.Restore();
                NoBar(c);
                break;
            case 4:
                {
                    using var s = Star(0, 0, 20, 8, 4, 0);
                    Body(c, s, Shade.Of("#ffffff", "#f0d0ff", "#9a58d0"), outline: 2f, bands: 0);
                    Sparkle(c, 14, -14, 6, SKColors.White);
                    break;
                }
            default: Minerals.Gem(c, Natures.Silver, 0.6f); break;
        }
    }

    /// <summary>
    /// Paints a ring with a diagonal bar over whatever is already on the canvas. Each shape is
    /// stroked twice, dark at 8 and red at 5, which leaves a dark edge of 1.5 on either side. The
    /// bar ends at (15, -15), about 21.2 from the centre, so it meets the ring of radius 22.
    /// </summary>
    private static void NoBar(SKCanvas c)
    {
        using var ring = Circle(0, 0, 22);
        StrokePath(c, ring, Style.Ink, 8);
        StrokePath(c, ring, Hex("#ff5a4a"), 5);
        using var p = new SKPath(); p.MoveTo(-15, 15); p.LineTo(15, -15);
        StrokePath(c, p, Style.Ink, 8);
        StrokePath(c, p, Hex("#ff5a4a"), 5);
    }

    private static void CheckGlyph(SKCanvas c)
    {
        using var p = new SKPath(); p.MoveTo(-14, 0); p.LineTo(-4, 10); p.LineTo(15, -11);
        StrokePath(c, p, A(Style.Ink, 0.6f), 11); StrokePath(c, p, Hex("#fff6e6"), 7);
    }

    private static void CrossGlyph(SKCanvas c)
    {
        // The second MoveTo starts a separate line; with a LineTo there, the ends of the two
        // diagonals would be joined.
        using var p = new SKPath(); p.MoveTo(-13, -13); p.LineTo(13, 13); p.MoveTo(13, -13); p.LineTo(-13, 13);
        StrokePath(c, p, A(Style.Ink, 0.6f), 11); StrokePath(c, p, Hex("#fff6e6"), 7);
    }

    /// <summary>
    /// Anything other than 0 or 1 gives Netherium. League and Pennant both ask here, so an emblem
    /// and its pennant share a metal.
    /// </summary>
    private static Material LeagueMat(int l) => l switch { 0 => Natures.Steel, 1 => Natures.Gold, _ => Natures.Netherium };

    /// <summary>
    /// Paints back to front: glow, swords, shield, stars. It draws around the origin and undoes its
    /// own rotations, which lets Pennant reuse it at a smaller scale.
    /// </summary>
    private static void League(SKCanvas c, int l)
    {
        var m = LeagueMat(l);
        if (m.Glow is { } g) RadialGlow(c, 0, 0, 58, g, 0.45f);
        // Two crossed swords behind a shield, all in the league's metal.
        foreach (var s in new[] { -1, 1 })
        {
            // The swords are turned by -42 and 42 degrees. Without the Restore at the end of the
            // pass, the second turn would cancel the first and leave that sword upright.
            c.Save(); c.RotateDegrees(s * 42);
            using var b = Parts.BladeOutline(26, -56, 6.5f, m, 0.3f);
            Parts.Blade(c, b, m, 26, -56, seed: 40 + s);
            using var guard = RoundRectC(0, 28, 26, 6, 3);
            MaterialPainter.Metal(c, guard, m, 41, 90);
            using var grip = RoundRectC(0, 38, 7, 16, 3);
            MaterialPainter.Metal(c, grip, m, 42, 0);
            Parts.Solid(c, 0, 49, 5, m, 43);
            c.Restore();
        }
        using var shield = Smooth(-22, -24, 0, -28, 22, -24, 22, 0, 13, 18, 0, 28, -13, 18, -22, 0);
        MaterialPainter.Metal(c, shield, m, 50 + l, 0);
        using var rim = Transformed(shield, SKMatrix.CreateScale(0.8f, 0.8f));
        StrokePath(c, rim, A(m.Dark, 0.6f), 2.4f);
        // The number of stars is the league index plus one, centred as a row: league 1 puts them
        // at x = -5.5 and 5.5, league 2 at -11, 0 and 11.
        for (int k = 0; k <= l; k++)
        {
            var x = (k - l / 2f) * 11;
            using var st = SoftStar(x, -2, 6.5f, 3f, 5, 0, 0.2f);
            Body(c, st, Palette.Gold, outline: 1.6f, bands: 1);
        }
    }

    private static void Pennant(SKCanvas c, int l, int rank)
    {
        var m = LeagueMat(l);
        StrokeLine(c, -34, 0, 34, 0, Style.Ink, 8);
        StrokeLine(c, -34, 0, 34, 0, Hex("#8a5a30"), 5);
        // Rank 4 and anything beyond it take the last, dull colour.
        var cloth = rank switch { 0 => Hex("#d8302a"), 1 => Hex("#2a62c8"), 2 => Hex("#3a9a4a"), 3 => Hex("#8a5ac0"), _ => Hex("#8a7a6a") };
        using var flag = Polygon(-30, 2, 30, 2, 30, 96, 0, 116, -30, 96);
        Body(c, flag, Shade.From(cloth, 0.28f), bands: 4);
        using var trim = Polygon(-30, 2, 30, 2, 30, 12, -30, 12);
        MaterialPainter.Metal(c, trim, m, 60 + l, 90, shadow: false);
        c.Save(); c.Translate(0, 50); c.Scale(0.4f); League(c, l); c.Restore();
        // A better rank has more stars: rank 0 gets five, from x = -20 to 20, rank 3 gets two, at
        // -5 and 5, and rank 4 gets one in the middle. The (4 - rank) / 2 term keeps the row
        // centred.
        for (int k = 0; k < 5 - rank; k++)
        {
            var x = (k - (4 - rank) / 2f) * 10;
            using var st = SoftStar(x, 86, 5, 2.3f, 5, 0, 0.2f);
            Body(c, st, Palette.Gold, shadow: false, outline: 1.2f, bands: 0);
        }
        foreach (var x in new[] { -34f, 34f }) { using var knob = Circle(x, 0, 5); Body(c, knob, Palette.Gold, shadow: false, outline: 1.6f, bands: 1); }
    }

    /// <summary>
    /// A hero not met yet: a big light "?" over a faint figure on a dark disc. The picker greys it as it greys a hero
    /// with no satisfaction, so the mark is drawn light and large enough to stay clear at half brightness.
    /// </summary>
    private static void Unknown(SKCanvas c)
    {
        using var disc = Circle(0, 0, 128);
        Body(c, disc, Shade.Of("#7a6c64", "#4a3e38", "#1e1614"), bands: 8);
        using var head = Circle(0, -30, 42);
        FillPath(c, head, A(Hex("#1a1412"), 0.6f));
        using var body = RoundRect(-72, 22, 144, 110, 52);
        // The shoulders reach down to y = 132, past the disc's radius of 128, so they are clipped
        // to it.
        Clipped(c, disc, () => FillPath(c, body, A(Hex("#1a1412"), 0.6f)));
        // A dark copy, 4 right and 6 down, goes under the light mark to set it off from the
        // figure.
        Sheetless.Text(c, "?", 4, 70, 180, Hex("#22130d"));
        Sheetless.Text(c, "?", 0, 64, 180, Hex("#fff6e0"));
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = Shade.Of("#ff8a6a", "#c8302a", "#5a0a08");
        foreach (var s in new[] { -1, 1 })
        {
            // Scaling x by s about the middle, x = 300, draws one tail on each side: the span 200
            // to 290 becomes 500 to 590 on the right and 10 to 100 on the left.
            c.Save(); c.Translate(300, 0); c.Scale(s, 1);
            using var tail = Polygon(200, 50, 290, 50, 262, 85, 290, 122, 200, 122);
            Body(c, tail, Shade.From(Darken(red.Base, 0.2f), 0.25f), bands: 3);
            using var fold = Polygon(200, 108, 238, 122, 200, 122);
            FillPath(c, fold, red.Dark);
            c.Restore();
        }
        // Painted after the tails so that it hides their inner ends, which begin at x = 100 and
        // 500 while the band runs from 60 to 540.
        using var band = Smooth(60, 30, 300, 18, 540, 30, 540, 108, 300, 96, 60, 108);
        Body(c, band, red, bands: 6);
        // The gold lines follow the band's own curve 10 units inside its edges, for example 40
        // under 30 at the left end and 28 under 18 in the middle. Reshaping the band means moving
        // these points too.
        using var edgeTop = SmoothOpen(P(66, 40), P(300, 28), P(534, 40));
        StrokePath(c, edgeTop, Hex("#f0c040"), 3);
        using var edgeBottom = SmoothOpen(P(66, 98), P(300, 86), P(534, 98));
        StrokePath(c, edgeBottom, Hex("#f0c040"), 3);
    }
}
