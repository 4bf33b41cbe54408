/*
 * Turns a table of character looks into layered cartoon figures and registers each look in three
 * poses. Register walks Looks and hands the sprite set a callback to Draw, which puts the origin
 * at the feet and paints from back to front: Back, Legs, Torso, Arms, Head. Head in turn runs
 * Face, HairFront, BeardDraw and Hat, while a lizard gets its own head and a dragon its own whole
 * figure. Up is negative y, with the ground at 0 and the head centre at -214. Later layers hide
 * the rough edges of earlier ones, so the call order matters as much as the shapes.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>
/// Member names are lowercased into the sprite names, so renaming one renames the generated
/// sprites. Several drawing switches treat Normal as their default case, so a new pose would pick
/// up the normal face there, but the crossed arms in Arms.
/// </summary>
public enum Pose { Normal, Happy, Unhappy }
public enum BodyKind { Tunic, Armor, Robe, Gown, Vest, Apron, Coat, Dragon }
public enum HairKind { None, Short, Long, Ponytail, Curly, Mohawk, Topknot, Bun }
public enum BeardKind { None, Moustache, Short, Long, Braided }
/// <summary>
/// A new hat needs a case in Hat, or nothing is drawn for it. If it covers the hair it must also
/// join the list at the top of HairFront, or the full hairstyle is painted under it.
/// </summary>
public enum HatKind { None, NasalHelm, KettleHelm, HornedHelm, KnightHelm, WizardHat, WitchHat, Tricorn, FeatherCap, Hood, Crown, BigCrown, Circlet, IceCrown, Halo, Headband, Explorer }
/// <summary>
/// None still goes through the ear loop in Head, where it yields an empty path that is skipped.
/// </summary>
public enum EarKind { Round, Elf, Orc, None }
public enum HeadKind { Human, Lizard, Dragon }

/// <summary>
/// Values are single bits so that one look can combine several, as in Scarf | Freckles = 8 + 512 =
/// 520, and the drawing code tests them with HasFlag. A further flag must take the next free power
/// of two, 4096.
/// </summary>
[Flags]
public enum Extra
{
    None = 0, Glasses = 1, EyePatch = 2, Tusks = 4, Scarf = 8, Beads = 16, Cape = 32, Quiver = 64, Backpack = 128, Aura = 256, Freckles = 512, Stars = 1024, Barefoot = 2048,
}

/// <summary>A customer's look: palette and the pieces the figure is built from.</summary>
public sealed record NpcLook(
    int Id, string Name, SKColor Skin, SKColor Hair, SKColor Main, SKColor Second, SKColor Trim,
    BodyKind Body, HairKind HairStyle, BeardKind Beard, HatKind Hat, EarKind Ears = EarKind.Round,
    HeadKind Head = HeadKind.Human, Extra Extras = Extra.None, float Scale = 1f, float Width = 1f, SKColor? HatColor = null, SKColor? Eye = null);

/// <summary>The 23 customers by NPC_ID and the adventurer (23), each in three poses.</summary>
public static class Npcs
{
    /// <summary>
    /// Canvas size in pixels. Draw places the feet at (120, 332), so a figure at scale 1 has 332
    /// units of height above the ground line.
    /// </summary>
    public const int W = 240, H = 340;

    /// <summary>
    /// Sprite names come from Id, not from the position in this array. The drawing code also tests
    /// certain Ids directly, for example 3 for the bare chest, 14 for the crescent on the hood and
    /// 16 for the laced armor, so renumbering a look moves or loses those details. Colours are read
    /// by role: Main is the chief garment, Second the layer beneath or beside it, and Trim covers
    /// buckles, buttons and emblems.
    /// </summary>
    public static readonly NpcLook[] Looks =
    {
        new(0, "guard", Hex("#f2c7a0"), Hex("#6a3e22"), Hex("#3a64b0"), Hex("#8a96a8"), Hex("#f0c040"), BodyKind.Armor, HairKind.Short, BeardKind.Moustache, HatKind.NasalHelm),
        new(1, "guard", Hex("#d89a70"), Hex("#5a3a24"), Hex("#b03a2e"), Hex("#8a96a8"), Hex("#f0c040"), BodyKind.Armor, HairKind.Short, BeardKind.Short, HatKind.KettleHelm),
        new(2, "dixis", Hex("#f6d0b0"), Hex("#e0602a"), Hex("#4a9a4a"), Hex("#7a4a2a"), Hex("#f0d060"), BodyKind.Tunic, HairKind.Ponytail, BeardKind.None, HatKind.None, Extras: Extra.Scarf | Extra.Freckles),
        new(3, "orc", Hex("#7ab04a"), Hex("#201a14"), Hex("#8a5a34"), Hex("#c8b08a"), Hex("#d0d0c0"), BodyKind.Vest, HairKind.Mohawk, BeardKind.None, HatKind.None, EarKind.Orc, Extras: Extra.Tusks, Width: 1.15f, Eye: Hex("#e0a020")),
        new(4, "monk", Hex("#e0a878"), Hex("#2a1a14"), Hex("#e8862a"), Hex("#8a4a1e"), Hex("#f0d070"), BodyKind.Robe, HairKind.None, BeardKind.None, HatKind.None, Extras: Extra.Beads),
        new(5, "young witch", Hex("#f6d4b8"), Hex("#5a3420"), Hex("#3a2a5a"), Hex("#b0302a"), Hex("#f0c040"), BodyKind.Robe, HairKind.Long, BeardKind.None, HatKind.WitchHat, Extras: Extra.Glasses | Extra.Scarf, HatColor: Hex("#2a2038")),
        new(6, "hobbit", Hex("#f2c49a"), Hex("#8a5228"), Hex("#4a8a3a"), Hex("#f0d890"), Hex("#e0b040"), BodyKind.Vest, HairKind.Curly, BeardKind.None, HatKind.None, Extras: Extra.Barefoot, Scale: 0.84f, Width: 1.12f),
        new(7, "laurelin", Hex("#f8dcc4"), Hex("#f4d068"), Hex("#4aa060"), Hex("#e8f0c0"), Hex("#e0e8f0"), BodyKind.Gown, HairKind.Long, BeardKind.None, HatKind.Circlet, EarKind.Elf),
        new(8, "lizard chief", Hex("#4aa88a"), Hex("#e0502a"), Hex("#8a5a30"), Hex("#c8a060"), Hex("#f0c040"), BodyKind.Armor, HairKind.None, BeardKind.None, HatKind.None, EarKind.None, HeadKind.Lizard, Scale: 1.05f, Eye: Hex("#ffd030")),
        new(9, "lance", Hex("#f2c7a0"), Hex("#c89040"), Hex("#e8eef4"), Hex("#9aa6b8"), Hex("#3a6ab0"), BodyKind.Armor, HairKind.Short, BeardKind.None, HatKind.KnightHelm),
        new(10, "dark mage", Hex("#d8c8c0"), Hex("#c8c8d0"), Hex("#4a2a7a"), Hex("#2a1a4a"), Hex("#f0c040"), BodyKind.Robe, HairKind.Long, BeardKind.Long, HatKind.WizardHat, Extras: Extra.Stars, HatColor: Hex("#4a2a7a"), Eye: Hex("#c040ff")),
        new(11, "pirate", Hex("#e0a878"), Hex("#3a2418"), Hex("#b02a2a"), Hex("#f0e8d8"), Hex("#f0c040"), BodyKind.Coat, HairKind.Long, BeardKind.Short, HatKind.Tricorn, Extras: Extra.EyePatch, HatColor: Hex("#2a2020")),
        new(12, "knut", Hex("#f2c7a0"), Hex("#d8602a"), Hex("#3a5a8a"), Hex("#8a6a4a"), Hex("#c8c8c8"), BodyKind.Tunic, HairKind.Long, BeardKind.Braided, HatKind.HornedHelm, Width: 1.12f),
        new(13, "ice queen", Hex("#cfe6f4"), Hex("#f4faff"), Hex("#7ac0e8"), Hex("#e8f6ff"), Hex("#ffffff"), BodyKind.Gown, HairKind.Long, BeardKind.None, HatKind.IceCrown, Extras: Extra.Aura, Scale: 1.05f, Eye: Hex("#3a9ae0")),
        new(14, "moon", Hex("#f0d8c8"), Hex("#c8d0e8"), Hex("#2a3470"), Hex("#8a98d0"), Hex("#f0e8b0"), BodyKind.Robe, HairKind.Long, BeardKind.None, HatKind.Hood, Extras: Extra.Stars, HatColor: Hex("#2a3470")),
        new(15, "arno", Hex("#f2c7a0"), Hex("#e0b050"), Hex("#4a7a3a"), Hex("#7a4a2a"), Hex("#d0a050"), BodyKind.Tunic, HairKind.Short, BeardKind.None, HatKind.FeatherCap, Extras: Extra.Quiver, HatColor: Hex("#3a6a2a")),
        new(16, "shipo", Hex("#f0c8a0"), Hex("#1a1414"), Hex("#b82a2a"), Hex("#2a2a2a"), Hex("#f0c040"), BodyKind.Armor, HairKind.Topknot, BeardKind.None, HatKind.Headband, HatColor: Hex("#f0f0f0")),
        new(17, "duplolas", Hex("#f8dcc4"), Hex("#f0f0e0"), Hex("#5a8a3a"), Hex("#8a6a3a"), Hex("#e0d0a0"), BodyKind.Tunic, HairKind.Long, BeardKind.None, HatKind.None, EarKind.Elf, Extras: Extra.Quiver),
        new(18, "prince", Hex("#f6d4b8"), Hex("#f0c850"), Hex("#3a6ad0"), Hex("#f0f0f0"), Hex("#f0c040"), BodyKind.Tunic, HairKind.Short, BeardKind.None, HatKind.Crown, Extras: Extra.Cape),
        new(19, "master smith", Hex("#d89a70"), Hex("#6a3a1e"), Hex("#7a4a2a"), Hex("#c8b8a8"), Hex("#c0c8d0"), BodyKind.Apron, HairKind.None, BeardKind.Long, HatKind.Headband, Scale: 1.05f, Width: 1.2f, HatColor: Hex("#a83020")),
        new(20, "dragon", Hex("#d8402a"), Hex("#f0c040"), Hex("#f0c890"), Hex("#8a1a10"), Hex("#f0c040"), BodyKind.Dragon, HairKind.None, BeardKind.None, HatKind.None, EarKind.None, HeadKind.Dragon, Scale: 0.98f, Eye: Hex("#ffe040")),
        new(21, "queen", Hex("#f6d4b8"), Hex("#8a2a1a"), Hex("#b8203a"), Hex("#f0e0c0"), Hex("#f0c040"), BodyKind.Gown, HairKind.Bun, BeardKind.None, HatKind.BigCrown, Extras: Extra.Cape, Scale: 1.05f),
        new(22, "god", Hex("#f8e0c8"), Hex("#ffffff"), Hex("#fbf6ea"), Hex("#f0c040"), Hex("#f0c040"), BodyKind.Robe, HairKind.Long, BeardKind.Long, HatKind.Halo, Extras: Extra.Aura, Scale: 1.1f, Eye: Hex("#3a8ae0")),
        new(23, "adventurer", Hex("#f2c7a0"), Hex("#6a3e22"), Hex("#8a6a3a"), Hex("#3a6a8a"), Hex("#d0a050"), BodyKind.Tunic, HairKind.Short, BeardKind.None, HatKind.Explorer, Extras: Extra.Scarf | Extra.Backpack, HatColor: Hex("#7a5230")),
    };

    /// <summary>
    /// Adds 24 looks times 3 poses, 72 sprites in all.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        foreach (var look in Looks)
            foreach (var pose in new[] { Pose.Normal, Pose.Happy, Pose.Unhappy })
            {
                // The callback captures these per-iteration values, so it draws the right look and
                // pose even when it runs after both loops have ended.
                var l = look; var p = pose;
                // The role goes into the description text alone and has no effect on the drawing.
                // Ids not listed here fall through to "hero".
                var role = l.Id switch { 0 or 1 => "guard", 23 => "the adventurer", 6 or 8 or 10 or 13 or 19 or 20 or 21 or 22 => "boss", _ => "hero" };
                // Look 3 in the happy pose becomes Sprites/Npc/npc_3_happy.
                set.Add($"Sprites/Npc/npc_{l.Id}_{pose.ToString().ToLowerInvariant()}", W, H, "Customers",
                    $"customer {l.Id} ({l.Name}, {role}), {pose.ToString().ToLowerInvariant()}; feet at the bottom centre", c => Draw(c, l, p));
            }
    }

    /// <summary>
    /// Paints one complete figure. The translate and scale below stay on the canvas after the
    /// return, so the caller should pass a canvas whose transform it does not need again, or wrap
    /// the call in Save and Restore.
    /// </summary>
    public static void Draw(SKCanvas c, NpcLook l, Pose pose)
    {
        // The outline width is a shared setting, so the old value is kept and put back in the
        // finally block. That block also covers the early return for the dragon and any exception;
        // without it, sprites drawn afterwards would inherit 3.2.
        var keep = Style.Outline;
        Style.Outline = 3.2f;
        try
        {
            // Moves the origin to the ground point, 8 pixels above the bottom edge, which leaves
            // room for the lower half of the shadow. Scaling comes after the move, so figures
            // shrink or grow from the feet and stay on the ground: at scale 0.84 the head centre
            // goes from -214 to about -180.
            c.Translate(W / 2f, H - 8);
            c.Scale(l.Scale);
            // The shadow follows Width, so a look with Width 1.2 gets a radius of 74.4 instead of
            // 62. It is painted first so that the feet stand on top of it.
            using (var sh = Oval(0, 0, 62 * l.Width, 10)) FillPath(c, sh, A(Style.Ink, 0.35f), 4);
            if (l.Extras.HasFlag(Extra.Aura))
            {
                // The glow sits behind the figure at chest height, gold for Id 22 and pale blue
                // for any other look with an aura.
                RadialGlow(c, 0, -165, 104, l.Id == 22 ? Hex("#ffe080") : Hex("#bff0ff"), 0.55f);
            }
            // Dragon draws wings, tail, body and head by itself, so none of the steps below may
            // run for it.
            if (l.Head == HeadKind.Dragon) { Dragon(c, l, pose); return; }
            // The order is the depth order. Capes and long hair must lie behind the body, the
            // torso covers the tops of the legs, crossed arms must lie over the chest, and the
            // head comes last so that a long beard can hang over the torso.
            Back(c, l, pose);
            Legs(c, l);
            Torso(c, l);
            Arms(c, l, pose);
            Head(c, l, pose);
        }
        finally { Style.Outline = keep; }
    }

    /// <summary>
    /// Short form of Shade.From with a default strength of 0.26. Callers pass a smaller value for
    /// skin (0.2) and a larger one for steel (0.3).
    /// </summary>
    private static Shade S(SKColor c, float k = 0.26f) => Shade.From(c, k);

    // ---------------- body ----------------

    private static void Back(SKCanvas c, NpcLook l, Pose pose)
    {
        // Each item here is tested separately, so one look may wear several. They are painted in
        // the order cape, quiver, backpack, hair, which lets long hair fall over whatever is
        // carried on the back.
        if (l.Extras.HasFlag(Extra.Cape))
        {
            using var cape = Smooth(-40, -166, 40, -166, 58, -60, 62, -10, 0, -4, -62, -10, -58, -60);
            // Id 18 has a bright red cape, and other capes are a darker red.
            Body(c, cape, S(l.Id == 18 ? Hex("#c02a2a") : Hex("#7a1a2a")), bands: 8);
        }
        if (l.Extras.HasFlag(Extra.Quiver))
        {
            // The quiver and its arrows are built upright and tilted together by 20 degrees around
            // a point at mid torso. Save and Restore keep that tilt away from the backpack and
            // hair drawn next.
            c.Save(); c.RotateDegrees(-20, 0, -130);
            using var q = RoundRect(18, -190, 22, 80, 8);
            Body(c, q, S(Hex("#7a4a2a")), bands: 3);
            for (int i = 0; i < 3; i++)
            {
                // The wide ink line under a narrower coloured one leaves 1 unit of outline on
                // either side of the shaft. The three shafts stand at x 23, 29 and 35.
                StrokeLine(c, 23 + i * 6, -190, 23 + i * 6, -206, Style.Ink, 4);
                StrokeLine(c, 23 + i * 6, -190, 23 + i * 6, -206, Hex("#e8d8b0"), 2);
                using var f = Polygon(20 + i * 6, -206, 23 + i * 6, -216, 26 + i * 6, -206);
                FillPath(c, f, Hex("#e04030"));
            }
            c.Restore();
        }
        if (l.Extras.HasFlag(Extra.Backpack))
        {
            using var bag = RoundRect(-52, -170, 104, 84, 18);
            Body(c, bag, S(Hex("#8a5a30")), bands: 5);
            using var roll = Capsule(-46, -176, 46, -176, 11);
            Body(c, roll, S(Hex("#c84a2a")), bands: 3);
        }
        // The pattern takes in both hair kinds before && applies, so a hood suppresses long hair
        // and ponytails alike. Id 14 has long hair and a hood, and therefore gets no hair here.
        if (l.HairStyle is HairKind.Long or HairKind.Ponytail && l.Hat != HatKind.Hood)
        {
            // Long hair falls behind the shoulders.
            var len = l.HairStyle == HairKind.Long ? -128f : -150f;
            // Long hair is a symmetric curtain whose lower edge runs from -128 at the sides to
            // -118 in the middle. The ponytail hangs on the right, starting near the spot where
            // HairFront later puts the hair tie.
            using var back = l.HairStyle == HairKind.Long
                ? Smooth(-50, -230, -58, -180, -52, len, 0, len + 10, 52, len, 58, -180, 50, -230, 0, -262)
                : Smooth(36, -230, 62, -196, 70, -150, 56, -132, 48, -170, 30, -210);
            Body(c, back, S(l.Hair), bands: 6);
        }
    }

    private static void Legs(SKCanvas c, NpcLook l)
    {
        // Robes and gowns reach the ground and would hide the legs completely, so nothing is drawn
        // for them.
        if (l.Body is BodyKind.Robe or BodyKind.Gown) return;
        // Armor keeps the plain second colour so that the legs match the mail. Other bodies darken
        // it by 0.15, which separates the trousers from a shirt in the same colour.
        var pants = l.Body == BodyKind.Armor ? l.Second : Darken(l.Second, 0.15f);
        // Here and in the loops below, s is -1 for the left side and 1 for the right; multiplying
        // an x offset by it mirrors the shape. The leg centre is 17 * Width from the middle, which
        // gives 20.4 at Width 1.2.
        foreach (var s in new[] { -1, 1 })
        {
            using var leg = RoundRect(s * 17 * l.Width - 12, -90, 24, 72, 10);
            Body(c, leg, S(pants), bands: 4);
            // The foot is drawn after the leg so that it covers the ankle end. Terms that add a
            // multiple of s on top of the leg centre lean the shape to one side: the bare foot
            // shifts one toe corner by 12, and the boot by 8.
            using var boot = l.Extras.HasFlag(Extra.Barefoot)
                ? Smooth(s * 17 * l.Width - 14, -22, s * 17 * l.Width + 14, -22, s * 17 * l.Width + 14 + s * 12, -4, s * 17 * l.Width + s * 4, 4, s * 17 * l.Width - 16, 0)
                : RoundedPolygon(6, s * 17 * l.Width - 14, -30, s * 17 * l.Width + 14, -30, s * 17 * l.Width + 14 + s * 8, 0, s * 17 * l.Width - 14 - s * 2, 0);
            Body(c, boot, S(l.Extras.HasFlag(Extra.Barefoot) ? l.Skin : Hex("#5a3420")), bands: 3);
            if (l.Extras.HasFlag(Extra.Barefoot))
            {
                // Hairy feet.
                for (int k = 0; k < 3; k++) StrokeLine(c, s * 17 * l.Width - 6 + k * 6, -20, s * 17 * l.Width - 8 + k * 6, -26, l.Hair, 2.5f);
            }
        }
    }

    /// <summary>
    /// Paints the main garment, then neck items over it. Robe and Gown are full-length shapes of
    /// their own; the remaining kinds share one short torso with a belt, and TorsoDetail supplies
    /// what sets them apart.
    /// </summary>
    private static void Torso(SKCanvas c, NpcLook l)
    {
        var w = l.Width;
        switch (l.Body)
        {
            case BodyKind.Robe:
                {
                    using var robe = Smooth(-36 * w, -170, 36 * w, -170, 44 * w, -110, 56 * w, -30, 58 * w, -4, 0, 0, -58 * w, -4, -56 * w, -30, -44 * w, -110);
                    Body(c, robe, S(l.Main), bands: 9);
                    // The hem and sash are plain rectangles reaching to 80 on both sides, far
                    // wider than the robe. The clip trims them to its outline, so they need not
                    // follow the curve.
                    Clipped(c, robe, () =>
                    {
                        using var hem = new SKPath(); hem.AddRect(new SKRect(-80, -22, 80, 4));
                        FillPath(c, hem, l.Trim);
                        // Order matters inside the clip: the vertical band runs over the hem, the
                        // sash then crosses the band at the waist, and the stars go on last.
                        StrokeLine(c, 0, -168, 0, 0, A(l.Second, 0.9f), 10);
                        StrokeLine(c, -4, -168, -4, 0, A(l.Trim, 0.6f), 2);
                        using var sash = new SKPath(); sash.AddRect(new SKRect(-80, -104, 80, -90));
                        FillPath(c, sash, l.Second);
                        if (l.Extras.HasFlag(Extra.Stars))
                            foreach (var (x, y) in new[] { (-30f, -60f), (28f, -40f), (-18f, -134f), (34f, -120f) })
                            {
                                using var st = Star(x, y, 6, 2.5f, 5, 0);
                                FillPath(c, st, A(l.Trim, 0.9f));
                            }
                    });
                    break;
                }
            case BodyKind.Gown:
                {
                    // The gown has fixed coordinates and does not read Width, unlike the robe and
                    // the short torso.
                    using var gown = Smooth(-30, -170, 30, -170, 34, -110, 70, -20, 72, -4, 0, 2, -72, -4, -70, -20, -34, -110);
                    Body(c, gown, S(l.Main), bands: 10);
                    Clipped(c, gown, () =>
                    {
                        // Five folds fan out from the waist, the outermost running from x 16 at y
                        // -110 to x 52 at the floor. The bodice is painted next and ends at -108,
                        // so it hides where the folds begin.
                        for (int k = -2; k <= 2; k++) StrokeLine(c, k * 8, -110, k * 26, 2, A(Darken(l.Main, 0.3f), 0.5f), 3);
                        using var bodice = RoundRect(-32, -172, 64, 64, 14);
                        FillPath(c, bodice, Darken(l.Main, 0.12f));
                        using var hem = new SKPath(); hem.AddRect(new SKRect(-80, -18, 80, 4));
                        FillPath(c, hem, l.Second);
                        StrokeLine(c, -80, -18, 80, -18, l.Trim, 3);
                    });
                    break;
                }
            default:
                {
                    using var torso = Smooth(-38 * w, -172, 38 * w, -172, 44 * w, -140, 40 * w, -84, 0, -78, -40 * w, -84, -44 * w, -140);
                    // This is the colour of the layer under the garment, not of the garment
                    // itself. Armor shows mail in Second, Id 3 shows bare skin, Id 6 a shirt in
                    // Second and the apron a cream shirt; TorsoDetail then paints tabard, vest or
                    // apron in Main on top. Tunic and Coat keep Main.
                    var main = l.Body == BodyKind.Armor ? l.Second : l.Main;
                    if (l.Body == BodyKind.Vest && l.Id == 3) main = l.Skin;
                    if (l.Body == BodyKind.Vest && l.Id == 6) main = l.Second;
                    if (l.Body == BodyKind.Apron) main = Hex("#e8dcc8");
                    Body(c, torso, S(main), bands: 8);
                    // Detail shapes run past the torso on purpose and are cut at its outline. The
                    // belt is drawn after them, so it lies over the vest, the apron and the tool
                    // that hangs from it.
                    Clipped(c, torso, () => TorsoDetail(c, l, w));
                    // Belt.
                    using var belt = RoundRect(-42 * w, -100, 84 * w, 14, 4);
                    Body(c, belt, S(Hex("#4a2c18")), shadow: false, bands: 2);
                    using var buckle = RoundRectC(0, -93, 16, 14, 3);
                    Body(c, buckle, S(l.Trim), shadow: false, outline: 2f, bands: 1.5f);
                    break;
                }
        }
        if (l.Extras.HasFlag(Extra.Beads))
            for (int k = 0; k < 9; k++)
            {
                // Spreads nine beads along the lower part of an ellipse centred at (0, -166), from
                // 27 to 153 degrees. The first lands at about (27, -148) and the fifth, at 90
                // degrees, at (0, -126), the lowest point of the string.
                var a = MathF.PI * (0.15f + 0.7f * k / 8);
                using var bead = Circle(MathF.Cos(a) * 30, -166 + MathF.Sin(a) * 40, 5);
                Body(c, bead, S(Hex("#8a3a1a")), shadow: false, outline: 1.6f, bands: 1);
            }
        if (l.Extras.HasFlag(Extra.Scarf))
        {
            // Id 5 wears red and Id 23 orange; any other scarf is yellow.
            var scarf = l.Id == 5 ? Hex("#b0302a") : l.Id == 23 ? Hex("#d04a2a") : Hex("#f0c040");
            using var s1 = Capsule(-32, -168, 32, -168, 11);
            Body(c, s1, S(scarf), bands: 3);
            using var tail = RoundedPolygon(5, 10, -164, 30, -164, 34, -120, 16, -122);
            Body(c, tail, S(scarf), bands: 3);
            // Four slanted stripes, 11 units apart, are drawn wider than the scarf end and clipped
            // to it.
            if (l.Id == 5)
                Clipped(c, tail, () => { for (int k = 0; k < 4; k++) StrokeLine(c, 0, -156 + k * 11, 40, -160 + k * 11, l.Trim, 4); });
        }
    }

    /// <summary>
    /// Adds the parts that tell one short torso from another. Torso calls it inside a clip, so
    /// nothing here can spill onto the arms or background. Robe and Gown do not come this way,
    /// which leaves Tunic as the default case.
    /// </summary>
    private static void TorsoDetail(SKCanvas c, NpcLook l, float w)
    {
        switch (l.Body)
        {
            case BodyKind.Armor:
                {
                    // Id 8 leaves the switch early: it gets one diagonal strap and no tabard,
                    // emblem or sleeve lines, so the base torso in Second stays visible as its
                    // hide.
                    if (l.Id == 8)
                    {
                        // Leather harness over scales.
                        using var strap = Polygon(-40, -170, -24, -170, 40, -96, 24, -96);
                        FillPath(c, strap, Hex("#6a3a1a"));
                        StrokePath(c, strap, Style.Ink, 2);
                        break;
                    }
                    // Tabard over the mail.
                    using var tabard = RoundedPolygon(6, -26 * w, -172, 26 * w, -172, 30 * w, -70, -30 * w, -70);
                    Body(c, tabard, S(l.Id == 9 ? l.Main : l.Main), shadow: false, bands: 4);
                    // Four dark bands at y -160, -142, -124 and -106 take the place of the emblem,
                    // and the break skips the mail lines as well.
                    if (l.Id == 16)
                    {
                        for (int k = 0; k < 4; k++) StrokeLine(c, -30, -160 + k * 18, 30, -160 + k * 18, A(Hex("#1a0c0c"), 0.7f), 3);
                        break;
                    }
                    var emblem = l.Id == 9 ? l.Trim : l.Trim;
                    // Id 9 carries a diamond on the chest, and other tabards a rounded star.
                    using var e = l.Id == 9 ? Polygon(0, -150, 12, -132, 0, -112, -12, -132) : SoftStar(0, -134, 13, 6, 5, 0, 0.3f);
                    Body(c, e, S(emblem), shadow: false, outline: 2f, bands: 1.5f);
                    // Mail sleeves showing at the shoulders.
                    for (int k = 0; k < 6; k++)
                    {
                        // Six short lines per side, from y -160 down to -120, start 28 units from
                        // the middle. That is just outside the upper edge of a tabard at Width 1,
                        // which reaches 26.
                        StrokeLine(c, -44, -160 + k * 8, -28, -160 + k * 8, A(Darken(l.Second, 0.4f), 0.6f), 1.5f);
                        StrokeLine(c, 28, -160 + k * 8, 44, -160 + k * 8, A(Darken(l.Second, 0.4f), 0.6f), 1.5f);
                    }
                    break;
                }
            case BodyKind.Vest:
                {
                    if (l.Id == 3)
                    {
                        // Fur vest open on a muscled chest.
                        using var leftV = Polygon(-50, -176, -10, -176, -20, -80, -50, -80);
                        using var rightV = Polygon(50, -176, 10, -176, 20, -80, 50, -80);
                        foreach (var v in new[] { leftV, rightV })
                        {
                            Body(c, v, S(l.Main), shadow: false, bands: 3);
                            var b = v.Bounds;
                            // The fur strokes step 11 units down each time, while k % 3 shifts
                            // them right by 0, 8, 16 and then starts again. This scatters eight
                            // strokes over the panel without random numbers, so the result is the
                            // same on each run.
                            for (int k = 0; k < 8; k++) StrokeLine(c, b.Left + 6 + (k % 3) * 8, b.Top + 8 + k * 11, b.Left + 10 + (k % 3) * 8, b.Top + 14 + k * 11, A(Lighten(l.Main, 0.3f), 0.7f), 2);
                        }
                        using var pec = SmoothOpen(P(-14, -140), P(0, -134), P(14, -140));
                        StrokePath(c, pec, A(Darken(l.Skin, 0.4f), 0.7f), 2.5f);
                    }
                    else
                    {
                        // This vest is nearly closed: the gap narrows from 16 units at the top to
                        // 8 at the bottom and shows the shirt colour. The buttons at x 10 sit on
                        // the right panel.
                        using var leftV = Polygon(-50, -176, -8, -176, -4, -84, -50, -84);
                        using var rightV = Polygon(50, -176, 8, -176, 4, -84, 50, -84);
                        Body(c, leftV, S(l.Main), shadow: false, bands: 3);
                        Body(c, rightV, S(l.Main), shadow: false, bands: 3);
                        foreach (var y in new[] { -150f, -126f, -104f })
                        {
                            using var btn = Circle(10, y, 3.5f);
                            Body(c, btn, S(l.Trim), shadow: false, outline: 1.4f, bands: 0);
                        }
                    }
                    break;
                }
            case BodyKind.Apron:
                {
                    // The apron is drawn down to y -60, but the clip cuts it at the lower edge of
                    // the torso. Its straps run from the upper corners inward to the neck.
                    using var apron = RoundedPolygon(8, -30, -150, 30, -150, 36, -60, -36, -60);
                    Body(c, apron, S(l.Main), shadow: false, bands: 4);
                    using var pocket = RoundRect(-16, -124, 32, 18, 4);
                    StrokePath(c, pocket, A(Darken(l.Main, 0.4f), 0.8f), 2);
                    StrokeLine(c, -30, -150, -20, -172, Darken(l.Main, 0.3f), 5);
                    StrokeLine(c, 30, -150, 20, -172, Darken(l.Main, 0.3f), 5);
                    // The handle is painted before the head, which then covers its upper end. The
                    // belt drawn later by Torso crosses the handle between y -100 and -86, so the
                    // hammer appears tucked into it.
                    using var hammer = RoundRect(22, -118, 8, 34, 2);
                    Body(c, hammer, S(Hex("#8a5a30")), shadow: false, outline: 1.8f, bands: 1);
                    using var head = RoundRect(16, -124, 22, 10, 2);
                    Body(c, head, S(l.Trim), shadow: false, outline: 1.8f, bands: 1);
                    break;
                }
            case BodyKind.Coat:
                {
                    // The shirt is a wedge narrowing from 24 units at the neck to 12, inked along
                    // both sides so that the coat reads as open over it.
                    using var shirt = Polygon(-12, -172, 12, -172, 6, -100, -6, -100);
                    FillPath(c, shirt, l.Second);
                    StrokeLine(c, -12, -172, -6, -100, Style.Ink, 2.5f);
                    StrokeLine(c, 12, -172, 6, -100, Style.Ink, 2.5f);
                    foreach (var y in new[] { -150f, -130f, -110f })
                        foreach (var x in new[] { -20f, 20f })
                        {
                            using var btn = Circle(x, y, 3.5f);
                            Body(c, btn, S(l.Trim), shadow: false, outline: 1.4f, bands: 0);
                        }
                    using var sash = Polygon(-44, -110, 44, -104, 44, -92, -44, -98);
                    // The sash slants across the waist, and the belt that Torso draws afterwards
                    // covers most of its lower part.
                    FillPath(c, sash, Hex("#e0c040"));
                    break;
                }
            default:
                {
                    // Tunic: a collar and a stitched hem.
                    using var collar = Polygon(-16, -172, 16, -172, 0, -150);
                    FillPath(c, collar, Darken(l.Main, 0.35f));
                    StrokePath(c, collar, Style.Ink, 2);
                    StrokeLine(c, -50, -112, 50, -112, A(l.Trim, 0.8f), 3);
                    // The Id tests add to the plain tunic instead of replacing it, so the collar
                    // and hem line stay underneath the mantle or buttons.
                    if (l.Id == 12)
                    {
                        // Fur mantle.
                        using var fur = Blob(0, -168, 50, 14, 12, 0.2f, 12);
                        Body(c, fur, S(Hex("#a88a6a")), shadow: false, bands: 3);
                    }
                    if (l.Id == 18)
                        foreach (var y in new[] { -150f, -132f })
                        {
                            using var btn = Circle(0, y, 3.5f);
                            Body(c, btn, S(l.Trim), shadow: false, outline: 1.4f, bands: 0);
                        }
                    break;
                }
        }
    }

    // ---------------- arms ----------------

    private static void Arms(SKCanvas c, NpcLook l, Pose pose)
    {
        // Chooses the sleeve to agree with the base torso: mail for armor, skin for Id 3 and for
        // the smith's bare arms, and the shirt colour for other vests. Change this together with
        // the colour choice in Torso, or sleeves and body will no longer match.
        var sleeve = l.Body switch
        {
            BodyKind.Armor => l.Second,
            BodyKind.Vest => l.Id == 3 ? l.Skin : l.Second,
            BodyKind.Apron => l.Skin,
            BodyKind.Gown => l.Main,
            _ => l.Main,
        };
        var w = l.Width;
        // The shoulder sits 40 * Width from the middle, which is 46 at Width 1.15. The poses below
        // place elbows from this value too, so arms move outward with a broad body.
        float sx = 40 * w, sy = -160;
        // Draws one arm from a fixed shoulder to the given elbow and hand. Both limb pieces have
        // radius 11.5 at the elbow, so they meet evenly, and the union gives a single outline with
        // no seam at the joint.
        void Arm(int s, SKPoint elbow, SKPoint hand)
        {
            using var upper = Limb(s * sx, sy, 13, elbow.X, elbow.Y, 11.5f);
            using var fore = Limb(elbow.X, elbow.Y, 11.5f, hand.X, hand.Y, 10);
            using var arm = Union(upper, fore);
            Body(c, arm, S(sleeve), bands: 4);
            if (l.Body is BodyKind.Robe or BodyKind.Coat or BodyKind.Gown)
            {
                // A cuff near the hand.
                var d = Dir(elbow, hand);
                // Steps back from the hand towards the elbow, so the cuff follows the forearm in
                // any pose. The palm is drawn afterwards and overlaps the cuff.
                var cx = hand.X - d.X * 10; var cy = hand.Y - d.Y * 10;
                using var cuff = Circle(cx, cy, 11);
                Body(c, cuff, S(l.Body == BodyKind.Coat ? l.Trim : Darken(sleeve, 0.1f)), shadow: false, outline: 2.2f, bands: 2);
            }
            using var palm = Circle(hand.X, hand.Y, 10.5f);
            // Armor gives gauntlets in the mail colour, except for Ids 8 and 16, which show bare
            // hands.
            var glove = l.Body == BodyKind.Armor && l.Id != 8 && l.Id != 16 ? l.Second : l.Skin;
            Body(c, palm, S(glove), bands: 2.5f);
        }
        switch (pose)
        {
            case Pose.Normal:
                // At Width 1 the hands hang at x 48 on either side, at y -86, with the elbows
                // slightly further out at x 50.
                Arm(-1, P(-sx - 10, -120), P(-sx - 8, -86));
                Arm(1, P(sx + 10, -120), P(sx + 8, -86));
                break;
            case Pose.Happy:
                // Elbows rise above the shoulders and the hands reach y -236, level with the upper
                // half of the head. At Width 1 they are 66 units from the middle, which keeps them
                // clear of a head that reaches 48.
                Arm(-1, P(-sx - 24, -194), P(-sx - 26, -236));
                Arm(1, P(sx + 24, -194), P(sx + 26, -236));
                break;
            default:
                // Arms crossed on the chest.
                Arm(-1, P(-sx - 6, -118), P(16, -124));
                Arm(1, P(sx + 6, -116), P(-14, -130));
                break;
        }
    }

    // ---------------- head ----------------

    private static readonly SKPoint HeadC = new(0, -214);

    private static void Head(SKCanvas c, NpcLook l, Pose pose)
    {
        // The lizard head replaces everything below, so Ears, HairStyle, Beard and Hat have no
        // effect on that look.
        if (l.Head == HeadKind.Lizard) { LizardHead(c, l, pose); return; }
        var hx = HeadC.X; var hy = HeadC.Y;
        var skin = S(l.Skin, 0.2f);
        if (l.Hat == HatKind.Hood)
        {
            // This is just the back of the hood, painted first so that the face sits inside it.
            // Hat adds the front rim afterwards.
            using var hood = Smooth(hx - 62, hy + 40, hx - 62, hy - 20, hx - 30, hy - 66, hx + 30, hy - 66, hx + 62, hy - 20, hx + 62, hy + 40);
            Body(c, hood, S(l.HatColor ?? l.Main), bands: 8);
        }
        if (l.Hat == HatKind.Halo)
        {
            // The halo is drawn before the head so that hair can overlap its near side. A blurred
            // glow goes down first, then an ink ring 8 wide, then gold 4.5 wide, which leaves 1.75
            // units of ink on either edge.
            using var halo = Oval(hx, hy - 62, 40, 10);
            StrokePath(c, halo, A(Hex("#fff0a0"), 0.7f), 12, 5);
            StrokePath(c, halo, Style.Ink, 8);
            StrokePath(c, halo, Hex("#ffd84a"), 4.5f);
        }
        // Ears behind the head.
        foreach (var s in new[] { -1, 1 })
        {
            // The empty path in the last case gives the using statement something to dispose, and
            // the IsEmpty test below skips the drawing.
            using var ear = l.Ears switch
            {
                EarKind.Elf => Polygon(hx + s * 40, hy - 4, hx + s * 72, hy - 26, hx + s * 44, hy + 14),
                EarKind.Orc => Polygon(hx + s * 40, hy - 8, hx + s * 70, hy - 18, hx + s * 62, hy + 4, hx + s * 44, hy + 14),
                EarKind.Round => Oval(hx + s * 47, hy + 4, 10, 13),
                _ => new SKPath(),
            };
            if (!ear.IsEmpty) { Body(c, ear, skin, bands: 2.5f); }
        }
        using var head = Smooth(hx - 48, hy - 8, hx - 40, hy - 40, hx, hy - 52, hx + 40, hy - 40, hx + 48, hy - 8, hx + 40, hy + 30, hx, hy + 46, hx - 40, hy + 30);
        Body(c, head, skin, bands: 7);
        // The face must come before hair and beard: the fringe covers the top of the forehead, and
        // the beard has a hole that lets the painted mouth show. The hat goes last to cover the
        // upper edge of the hair.
        Face(c, l, pose, hx, hy);
        HairFront(c, l, hx, hy);
        BeardDraw(c, l, pose, hx, hy);
        Hat(c, l, hx, hy);
    }

    /// <summary>
    /// Draws everything between ears and chin. The pose selects the shape of eyes, brows and mouth,
    /// while the extras add freckles, eye patch, glasses or tusks at the layer where they belong.
    /// </summary>
    private static void Face(SKCanvas c, NpcLook l, Pose pose, float hx, float hy)
    {
        var ink = Hex("#2a140c");
        var eyeY = hy - 2;
        var iris = l.Eye ?? Hex("#4a2a14");
        if (l.Extras.HasFlag(Extra.Freckles))
            foreach (var s in new[] { -1, 1 })
                for (int k = 0; k < 3; k++)
                {
                    // Three dots per cheek lie at 22, 27 and 32 units from the middle, with the
                    // second one 3 lower.
                    using var f = Circle(hx + s * (22 + k * 5), hy + 14 + (k % 2) * 3, 1.6f);
                    FillPath(c, f, A(Hex("#c06a3a"), 0.7f));
                }
        // Cheeks.
        if (pose != Pose.Unhappy)
            foreach (var s in new[] { -1, 1 })
            {
                // The blush is stronger when happy and left out entirely when unhappy.
                using var ch = Oval(hx + s * 28, hy + 16, 8, 5);
                FillPath(c, ch, A(Hex("#ff7a6a"), pose == Pose.Happy ? 0.55f : 0.3f), 2);
            }
        foreach (var s in new[] { -1, 1 })
        {
            var ex = hx + s * 18;
            // The patch replaces the right eye, and the continue also skips the brow on that side.
            // The strap slopes across the whole face behind the left eye, which is already drawn
            // at this point.
            if (l.Extras.HasFlag(Extra.EyePatch) && s == 1)
            {
                using var patch = Oval(ex, eyeY, 11, 10);
                FillPath(c, patch, ink);
                StrokeLine(c, hx - 44, hy - 24, hx + 46, hy + 4, ink, 3);
                continue;
            }
            switch (pose)
            {
                case Pose.Happy:
                    {
                        using var arc = new SKPath();
                        // The smiling eye is a closed arch. Its ends lie 3 below eye level, and
                        // with the control point 9 above, the curve peaks 3 above eye level, since
                        // a quadratic curve reaches halfway to its control point.
                        arc.MoveTo(ex - 8, eyeY + 3); arc.QuadTo(ex, eyeY - 9, ex + 8, eyeY + 3);
                        StrokePath(c, arc, ink, 4);
                        break;
                    }
                default:
                    {
                        // The eye is 9.5 high when calm and 7.5 when cross, which makes the stare
                        // rounder and narrower.
                        using var white = Oval(ex, eyeY, 7.5f, pose == Pose.Unhappy ? 7.5f : 9.5f);
                        FillPath(c, white, Hex("#ffffff"));
                        StrokePath(c, white, ink, 2.2f);
                        // When cross, the shift is against s, so both pupils move 1.5 towards the
                        // nose. Otherwise both move 0.8 to the right and the figure glances
                        // slightly aside.
                        var look = pose == Pose.Unhappy ? s * -1.5f : 0.8f;
                        using var pupil = Oval(ex + look, eyeY + 1, 4.6f, pose == Pose.Unhappy ? 4.6f : 6f);
                        FillPath(c, pupil, iris);
                        using var dot = Oval(ex + look, eyeY + 1.5f, 2.4f, 3.2f);
                        FillPath(c, dot, ink);
                        using var hl = Circle(ex + look - 1.8f, eyeY - 2.5f, 1.8f);
                        FillPath(c, hl, SKColors.White);
                        break;
                    }
            }
            // Brows: raised when happy, knitted when cross.
            var browY = eyeY - 17;
            var hairBrow = Darken(l.Hair, 0.2f);
            // Very pale hair would give brows that vanish against the skin, so they turn tan. The
            // test needs red and green both above 220: #f0f0e0 passes, while the blond #f4d068 has
            // green 208 and keeps a darkened hair colour.
            if (l.Hair.Red > 220 && l.Hair.Green > 220) hairBrow = Hex("#b8a890");
            using var brow = new SKPath();
            // For the cross look, the outer end is 6 above the brow line and the inner end 3 below
            // it, so both brows slope down to the nose.
            if (pose == Pose.Unhappy) { brow.MoveTo(ex + s * 10, browY - 6); brow.LineTo(ex - s * 8, browY + 3); }
            else if (pose == Pose.Happy) { brow.MoveTo(ex - 9, browY - 1); brow.QuadTo(ex, browY - 8, ex + 9, browY - 1); }
            else { brow.MoveTo(ex - 9, browY); brow.QuadTo(ex, browY - 4, ex + 9, browY); }
            // Ink at width 5 under hair colour at 2.6 leaves an outline of 1.2 on either side.
            StrokePath(c, brow, ink, 5);
            StrokePath(c, brow, hairBrow, 2.6f);
        }
        if (l.Extras.HasFlag(Extra.Glasses))
        {
            foreach (var s in new[] { -1, 1 })
            {
                // The lenses are centred on the eyes, 18 from the middle with radius 12, so their
                // inner edges fall at 6. The bridge below runs from -6 to 6 and meets them
                // exactly.
                using var g = Circle(hx + s * 18, eyeY, 12);
                StrokePath(c, g, ink, 3);
                StrokePath(c, g, A(SKColors.White, 0.25f), 1);
            }
            StrokeLine(c, hx - 6, eyeY - 2, hx + 6, eyeY - 2, ink, 3);
        }
        // Nose.
        using var nose = Oval(hx, hy + 10, 5, 4);
        FillPath(c, nose, A(Darken(l.Skin, 0.25f), 0.8f));
        // Mouth.
        var my = hy + 24;
        // A full beard raises the mouth by 2 to fit the hole that BeardDraw cuts around hy + 26.
        // If you move the mouth here, move that hole too, or the beard will cover it. A moustache
        // leaves the mouth where it is.
        if (l.Beard is BeardKind.Long or BeardKind.Braided or BeardKind.Short) my = hy + 22;
        switch (pose)
        {
            case Pose.Happy:
                {
                    using var m = new SKPath();
                    m.MoveTo(hx - 13, my - 3); m.QuadTo(hx, my - 1, hx + 13, my - 3); m.QuadTo(hx + 10, my + 14, hx, my + 14); m.QuadTo(hx - 10, my + 14, hx - 13, my - 3); m.Close();
                    FillPath(c, m, Hex("#6a1a14"));
                    // The tongue is an oval that reaches below the mouth, and the clip keeps only
                    // the part inside the opening. The ink line follows, so the outline stays on
                    // top of both.
                    Clipped(c, m, () => { using var tongue = Oval(hx, my + 12, 8, 6); FillPath(c, tongue, Hex("#f07a7a")); });
                    StrokePath(c, m, ink, 2.4f);
                    break;
                }
            case Pose.Unhappy:
                {
                    using var m = new SKPath();
                    // The control point lies above both ends, which bends the line into a frown;
                    // the normal mouth uses one below the ends for a slight smile.
                    m.MoveTo(hx - 11, my + 5); m.QuadTo(hx, my - 6, hx + 11, my + 5);
                    StrokePath(c, m, ink, 3.6f);
                    break;
                }
            default:
                {
                    using var m = new SKPath();
                    m.MoveTo(hx - 9, my); m.QuadTo(hx, my + 7, hx + 9, my);
                    StrokePath(c, m, ink, 3.4f);
                    break;
                }
        }
        if (l.Extras.HasFlag(Extra.Tusks))
            foreach (var s in new[] { -1, 1 })
            {
                // The tusks are drawn after the mouth because they rise from the lower lip: the
                // base is 4 below the mouth line and the tip 12 above it.
                using var t = Polygon(hx + s * 10, my + 4, hx + s * 15, my - 12, hx + s * 18, my + 4);
                Body(c, t, S(Hex("#f4f0e0"), 0.2f), shadow: false, outline: 2f, bands: 0);
            }
        if (pose == Pose.Unhappy)
        {
            // A cross vein on the brow.
            var vx = hx + 30; var vy = hy - 34;
            using var v = new SKPath();
            foreach (var a in new[] { 45f, 135f, 225f, 315f })
            {
                var r = a * MathF.PI / 180;
                // Four hooked strokes point out along the diagonals from a small gap in the
                // middle. All go into one path, so a single stroke call paints the mark.
                v.MoveTo(vx + MathF.Cos(r) * 2, vy + MathF.Sin(r) * 2);
                v.QuadTo(vx + MathF.Cos(r + 0.6f) * 8, vy + MathF.Sin(r + 0.6f) * 8, vx + MathF.Cos(r) * 9, vy + MathF.Sin(r) * 9);
            }
            StrokePath(c, v, Hex("#e02a2a"), 3);
        }
    }

    /// <summary>
    /// Paints the hair that lies over the forehead; the length hanging behind the shoulders was
    /// already done by Back. HairKind.None matches no case, which leaves the head bald.
    /// </summary>
    private static void HairFront(SKCanvas c, NpcLook l, float hx, float hy)
    {
        if (l.Hat is HatKind.Hood or HatKind.KnightHelm or HatKind.KettleHelm or HatKind.NasalHelm or HatKind.HornedHelm or HatKind.WizardHat or HatKind.WitchHat or HatKind.Tricorn or HatKind.Explorer)
        {
            // A fringe shows under the brim.
            if (l.HairStyle is not (HairKind.None or HairKind.Mohawk) && l.Hat is not (HatKind.KnightHelm or HatKind.Hood))
            {
                // Brimmed hats and open helms show this strip in place of the whole hairstyle. It
                // is skipped for a knight helm, a hood, a mohawk or no hair, and in all these
                // cases the method returns before the full styles.
                using var fringe = Smooth(hx - 46, hy - 14, hx - 40, hy - 36, hx, hy - 42, hx + 40, hy - 36, hx + 46, hy - 14, hx + 30, hy - 26, hx, hy - 30, hx - 30, hy - 24);
                Body(c, fringe, S(l.Hair), shadow: false, bands: 3);
            }
            return;
        }
        var hair = S(l.Hair, 0.24f);
        switch (l.HairStyle)
        {
            case HairKind.Short:
            case HairKind.Long:
            case HairKind.Ponytail:
                {
                    // Short, long and ponytail hair share this cap. The first points go over the
                    // crown, the second line comes back along the forehead at uneven heights,
                    // between 20 and 30 above the centre, which forms the locks of the fringe.
                    using var cap = Smooth(hx - 50, hy - 2, hx - 48, hy - 36, hx - 20, hy - 56, hx + 20, hy - 58, hx + 48, hy - 38, hx + 52, hy - 4,
                        hx + 38, hy - 22, hx + 20, hy - 28, hx + 4, hy - 22, hx - 14, hy - 30, hx - 36, hy - 20);
                    Body(c, cap, hair, shadow: false, bands: 5);
                    Clipped(c, cap, () => { StrokeLine(c, hx - 10, hy - 54, hx - 24, hy - 30, A(hair.Dark, 0.6f), 2); StrokeLine(c, hx + 14, hy - 56, hx + 24, hy - 30, A(hair.Dark, 0.6f), 2); });
                    Gleam(c, hx - 20, hy - 44, 12, 4, 0.45f, -20);
                    if (l.HairStyle == HairKind.Ponytail)
                    {
                        using var tie = Circle(hx + 40, hy - 34, 6);
                        Body(c, tie, S(Hex("#3a8ad0")), shadow: false, outline: 2, bands: 1);
                    }
                    break;
                }
            case HairKind.Curly:
                {
                    for (int k = 0; k < 9; k++)
                    {
                        // The angle runs from 180 to 360 degrees, and as y grows downwards this is
                        // the upper half of the circle. The first curl is at the left temple, the
                        // fifth on top of the head and the ninth at the right temple.
                        var a = MathF.PI * (1.0f + k / 8f);
                        using var curl = Circle(hx + MathF.Cos(a) * 42, hy - 10 + MathF.Sin(a) * 40, 14);
                        Body(c, curl, hair, shadow: false, outline: 2.6f, bands: 2);
                    }
                    break;
                }
            case HairKind.Mohawk:
                {
                    using var mh = Smooth(hx - 10, hy - 46, hx - 14, hy - 66, hx, hy - 80, hx + 14, hy - 66, hx + 10, hy - 46);
                    Body(c, mh, hair, shadow: false, bands: 3);
                    break;
                }
            case HairKind.Topknot:
                {
                    using var cap = Smooth(hx - 48, hy - 12, hx - 40, hy - 42, hx, hy - 54, hx + 40, hy - 42, hx + 48, hy - 12, hx, hy - 34);
                    Body(c, cap, hair, shadow: false, bands: 4);
                    using var knot = Oval(hx, hy - 62, 12, 10);
                    Body(c, knot, hair, bands: 2);
                    break;
                }
            case HairKind.Bun:
                {
                    // Only the hair lying on the head is drawn here. The knot itself comes from
                    // the BigCrown case in Hat, so this style with another hat has no visible bun.
                    using var cap = Smooth(hx - 50, hy - 4, hx - 44, hy - 40, hx, hy - 56, hx + 44, hy - 40, hx + 50, hy - 4, hx + 30, hy - 28, hx, hy - 34, hx - 30, hy - 28);
                    Body(c, cap, hair, shadow: false, bands: 4);
                    break;
                }
        }
    }

    /// <summary>
    /// Uses the hair colour and is called after Face, so its shapes cover the chin. BeardKind.None
    /// matches no case and draws nothing.
    /// </summary>
    private static void BeardDraw(SKCanvas c, NpcLook l, Pose pose, float hx, float hy)
    {
        var b = S(l.Hair, 0.22f);
        var my = hy + 22;
        switch (l.Beard)
        {
            case BeardKind.Moustache:
                {
                    using var m = Smooth(hx - 20, my - 2, hx - 8, my - 10, hx, my - 7, hx + 8, my - 10, hx + 20, my - 2, hx, my - 3);
                    Body(c, m, b, shadow: false, outline: 2.2f, bands: 1.5f);
                    break;
                }
            case BeardKind.Short:
                {
                    using var full = Smooth(hx - 42, hy + 6, hx - 30, hy + 14, hx, hy + 18, hx + 30, hy + 14, hx + 42, hy + 6, hx + 36, hy + 34, hx, hy + 54, hx - 36, hy + 34);
                    // The hole is centred at hy + 26 and is taller for the open, happy mouth, 11
                    // instead of 7. Minus removes it from the beard, so the mouth painted by Face
                    // shows through.
                    using var mouth = Oval(hx, my + 4, 15, pose == Pose.Happy ? 11 : 7);
                    using var beard = Minus(full, mouth);
                    Body(c, beard, b, shadow: false, bands: 3);
                    break;
                }
            case BeardKind.Long:
            case BeardKind.Braided:
                {
                    // The length is measured from the head centre: 110 brings the tip to y -104,
                    // just above the belt, and 70 ends a braided beard at -144.
                    var len = l.Beard == BeardKind.Long ? 110f : 70f;
                    using var full = Smooth(hx - 46, hy + 2, hx - 28, hy + 12, hx, hy + 16, hx + 28, hy + 12, hx + 46, hy + 2,
                        hx + 40, hy + 40, hx + 20, hy + len * 0.8f, hx, hy + len, hx - 20, hy + len * 0.8f, hx - 40, hy + 40);
                    using var mouth = Oval(hx, my + 4, 14, pose == Pose.Happy ? 11 : 6);
                    using var beard = Minus(full, mouth);
                    Body(c, beard, b, bands: 5);
                    Clipped(c, beard, () =>
                    {
                        // Five strands run closer together towards the tip, the outer ones from 20
                        // to 12 units off the middle. The clip keeps them out of the mouth hole.
                        for (int k = -2; k <= 2; k++) StrokeLine(c, hx + k * 10, hy + 34, hx + k * 6, hy + len - 4, A(b.Dark, 0.5f), 2);
                    });
                    if (l.Beard == BeardKind.Braided)
                        foreach (var s in new[] { -1, 1 })
                        {
                            // The two rings sit 12 above the lower tip and 12 to either side of
                            // the middle.
                            using var ring = RoundRectC(hx + s * 12, hy + len - 12, 12, 8, 3);
                            Body(c, ring, S(Hex("#c8c8c8")), shadow: false, outline: 1.8f, bands: 1);
                        }
                    // The moustache is added last so that it covers the upper edge of the mouth
                    // hole and joins the two sides of the beard.
                    using var mous = Smooth(hx - 24, my, hx - 8, my - 10, hx, my - 6, hx + 8, my - 10, hx + 24, my, hx, my - 1);
                    Body(c, mous, b, shadow: false, outline: 2.2f, bands: 1.5f);
                    break;
                }
        }
    }

    /// <summary>
    /// Draws the headgear over the finished head. Within each case the order is again the depth
    /// order, and HatKind.None matches no case.
    /// </summary>
    private static void Hat(SKCanvas c, NpcLook l, float hx, float hy)
    {
        var steel = S(Hex("#a8b4c2"), 0.3f);
        // A look without its own HatColor gets a hat in the main garment colour. The steel helms
        // ignore this and share the shade above.
        var hatCol = l.HatColor ?? l.Main;
        switch (l.Hat)
        {
            case HatKind.NasalHelm:
                {
                    using var dome = Smooth(hx - 50, hy - 12, hx - 46, hy - 46, hx, hy - 64, hx + 46, hy - 46, hx + 50, hy - 12, hx, hy - 20);
                    Body(c, dome, steel, bands: 5);
                    using var rim = Capsule(hx - 50, hy - 16, hx + 50, hy - 16, 6);
                    Body(c, rim, steel, shadow: false, bands: 2);
                    // The nose guard ends 6 below the head centre, exactly where the nose oval
                    // begins, so the nose stays visible.
                    using var nasal = RoundRect(hx - 5, hy - 20, 10, 26, 3);
                    Body(c, nasal, steel, bands: 2);
                    using var crest = Capsule(hx, hy - 62, hx, hy - 22, 4);
                    Body(c, crest, S(l.Trim), shadow: false, outline: 2, bands: 1);
                    break;
                }
            case HatKind.KettleHelm:
                {
                    // The brim goes first here, and the dome then covers its middle, so that the
                    // brim seems to pass behind and around the helm.
                    using var brim = Oval(hx, hy - 22, 66, 14);
                    Body(c, brim, steel, bands: 3);
                    using var dome = Smooth(hx - 44, hy - 24, hx - 38, hy - 54, hx, hy - 66, hx + 38, hy - 54, hx + 44, hy - 24);
                    Body(c, dome, steel, bands: 5);
                    break;
                }
            case HatKind.HornedHelm:
                {
                    foreach (var s in new[] { -1, 1 })
                    {
                        // The horns are painted before the dome, which hides their roots.
                        using var horn = Smooth(hx + s * 40, hy - 38, hx + s * 66, hy - 52, hx + s * 74, hy - 86, hx + s * 64, hy - 62, hx + s * 44, hy - 54);
                        Body(c, horn, S(Hex("#f0e6c8")), bands: 3);
                    }
                    using var dome = Smooth(hx - 50, hy - 14, hx - 46, hy - 46, hx, hy - 62, hx + 46, hy - 46, hx + 50, hy - 14, hx, hy - 22);
                    Body(c, dome, steel, bands: 5);
                    using var band = Capsule(hx - 50, hy - 18, hx + 50, hy - 18, 6);
                    Body(c, band, S(Hex("#c89a4a")), shadow: false, bands: 2);
                    break;
                }
            case HatKind.KnightHelm:
                {
                    // The outline runs up the outside and returns along the inside, which leaves
                    // an opening about 80 wide for the face drawn earlier. A closed shape would
                    // cover the eyes and mouth.
                    using var helm = Smooth(hx - 54, hy + 30, hx - 56, hy - 20, hx - 40, hy - 56, hx, hy - 66, hx + 40, hy - 56, hx + 56, hy - 20, hx + 54, hy + 30, hx + 40, hy + 30, hx + 42, hy - 18, hx, hy - 30, hx - 42, hy - 18, hx - 40, hy + 30);
                    Body(c, helm, steel, bands: 5);
                    using var visor = Smooth(hx - 46, hy - 22, hx, hy - 40, hx + 46, hy - 22, hx + 40, hy - 30, hx, hy - 48, hx - 40, hy - 30);
                    Body(c, visor, S(Hex("#c8d2de")), shadow: false, bands: 2);
                    using var plume = Smooth(hx + 4, hy - 62, hx + 24, hy - 96, hx + 60, hy - 100, hx + 44, hy - 84, hx + 20, hy - 60);
                    Body(c, plume, S(Hex("#d8302a")), bands: 3);
                    break;
                }
            case HatKind.WizardHat:
            case HatKind.WitchHat:
                {
                    var hs = S(hatCol, 0.25f);
                    using var brim = Oval(hx, hy - 26, l.Hat == HatKind.WitchHat ? 72 : 60, 14);
                    Body(c, brim, hs, bands: 3);
                    // The witch hat bends to a tip 36 units right of the middle, while the wizard
                    // hat rises to a nearly central point. Both cones start slightly above the
                    // centre of the brim drawn before them, so the brim shows in front at the
                    // sides.
                    using var cone = l.Hat == HatKind.WitchHat
                        ? Smooth(hx - 40, hy - 30, hx - 22, hy - 76, hx + 4, hy - 104, hx + 36, hy - 112, hx + 22, hy - 96, hx + 24, hy - 66, hx + 40, hy - 30)
                        : Smooth(hx - 42, hy - 30, hx - 20, hy - 76, hx + 6, hy - 112, hx + 14, hy - 80, hx + 42, hy - 30);
                    Body(c, cone, hs, bands: 5);
                    using var band = Polygon(hx - 38, hy - 42, hx + 38, hy - 42, hx + 40, hy - 30, hx - 40, hy - 30);
                    FillPath(c, band, l.Hat == HatKind.WitchHat ? Hex("#8a5ac0") : l.Trim);
                    if (l.Hat == HatKind.WizardHat)
                        foreach (var (x, y, r) in new[] { (hx - 8, hy - 64f, 7f), (hx + 8, hy - 86f, 5f) })
                        {
                            using var st = Star(x, y, r, r * 0.45f, 5, 0);
                            FillPath(c, st, l.Trim);
                        }
                    break;
                }
            case HatKind.Tricorn:
                {
                    var hs = S(hatCol, 0.25f);
                    using var hat = Smooth(hx - 66, hy - 26, hx - 40, hy - 70, hx, hy - 62, hx + 40, hy - 70, hx + 66, hy - 26, hx, hy - 34);
                    Body(c, hat, hs, bands: 4);
                    StrokeLine(c, hx - 56, hy - 32, hx + 56, hy - 32, l.Trim, 3);
                    using var skull = Circle(hx, hy - 50, 7);
                    FillPath(c, skull, Hex("#f0f0e0"));
                    break;
                }
            case HatKind.FeatherCap:
            case HatKind.Explorer:
                {
                    var hs = S(hatCol, 0.25f);
                    // The two hats in this case share nothing but the colour: the explorer has a
                    // full brim, crown and band, the other a soft cap with a feather at the right.
                    if (l.Hat == HatKind.Explorer)
                    {
                        using var brim = Oval(hx, hy - 28, 70, 16);
                        Body(c, brim, hs, bands: 3);
                        using var crown = Smooth(hx - 40, hy - 32, hx - 36, hy - 62, hx, hy - 70, hx + 36, hy - 62, hx + 40, hy - 32);
                        Body(c, crown, hs, bands: 4);
                        using var band = Polygon(hx - 40, hy - 44, hx + 40, hy - 44, hx + 40, hy - 34, hx - 40, hy - 34);
                        FillPath(c, band, Hex("#3a2414"));
                    }
                    else
                    {
                        using var cap = Smooth(hx - 50, hy - 22, hx - 40, hy - 56, hx + 10, hy - 68, hx + 60, hy - 50, hx + 50, hy - 22);
                        Body(c, cap, hs, bands: 4);
                        using var feather = Smooth(hx + 20, hy - 56, hx + 50, hy - 96, hx + 70, hy - 104, hx + 56, hy - 80, hx + 30, hy - 52);
                        Body(c, feather, S(Hex("#e0402a")), bands: 2);
                    }
                    break;
                }
            case HatKind.Crown:
                // The crown is drawn around (0, 0), so the canvas is moved to the top of the head
                // and scaled first. Save and Restore stop that transform from affecting later
                // drawing.
                c.Save(); c.Translate(hx, hy - 56); c.Scale(0.9f); Icons.Crown(c, 0, 0, 26); c.Restore();
                break;
            case HatKind.BigCrown:
                {
                    // Hair piled in a bun under the crown.
                    using var bun = Circle(hx, hy - 60, 22);
                    Body(c, bun, S(l.Hair), bands: 3);
                    c.Save(); c.Translate(hx, hy - 62); c.Scale(1.2f); Icons.Crown(c, 0, 0, 30); c.Restore();
                    break;
                }
            case HatKind.Circlet:
                {
                    // Skia measures arc angles clockwise from the right. Starting at 195 and
                    // sweeping 150 ends at 345 and passes 270, the top, so the band crosses the
                    // forehead and leaves the lower part of the ellipse open.
                    using var band = new SKPath(); band.AddArc(new SKRect(hx - 48, hy - 56, hx + 48, hy + 4), 195, 150);
                    StrokePath(c, band, Style.Ink, 7);
                    StrokePath(c, band, Hex("#e8eef4"), 4);
                    using var gem = Regular(hx, hy - 50, 7, 4, 0);
                    Body(c, gem, S(Hex("#4ad0a0")), shadow: false, outline: 2, bands: 1);
                    break;
                }
            case HatKind.IceCrown:
                {
                    for (int k = -2; k <= 2; k++)
                    {
                        // Spike heights are 34 in the middle, then 26 and 18 towards the sides.
                        // The bases drop by 4 per step as well, so the row follows the curve of
                        // the head.
                        var h = 34 - MathF.Abs(k) * 8;
                        using var spike = Polygon(hx + k * 16 - 8, hy - 44 + MathF.Abs(k) * 4, hx + k * 18, hy - 44 - h, hx + k * 16 + 8, hy - 44 + MathF.Abs(k) * 4);
                        // The with expression makes a changed copy, so the shared crystal material
                        // keeps its own colours for other sprites.
                        var m = Natures.Crystal with { Base = Hex("#a8e4ff"), Light = Hex("#ffffff") };
                        MaterialPainter.Metal(c, spike, m, 600 + k, 0);
                    }
                    break;
                }
            case HatKind.Hood:
                {
                    // Hood rim over the forehead.
                    using var rim = new SKPath(); rim.AddArc(new SKRect(hx - 52, hy - 58, hx + 52, hy + 40), 190, 160);
                    StrokePath(c, rim, Style.Ink, 12);
                    StrokePath(c, rim, Darken(hatCol, 0.2f), 8);
                    if (l.Id == 14)
                    {
                        using var full = Circle(hx, hy - 44, 9);
                        using var bite = Circle(hx + 5, hy - 48, 8);
                        // A circle of radius 8, moved 5 right and 4 up, is cut out of one with
                        // radius 9, which leaves a crescent open to the upper right.
                        using var moon = Minus(full, bite);
                        Body(c, moon, S(Hex("#f0e8b0")), shadow: false, outline: 1.8f, bands: 1);
                    }
                    break;
                }
            case HatKind.Headband:
                {
                    using var band = new SKPath(); band.AddArc(new SKRect(hx - 50, hy - 58, hx + 50, hy + 14), 190, 160);
                    StrokePath(c, band, Style.Ink, 11);
                    StrokePath(c, band, hatCol, 7);
                    if (l.Id == 16)
                    {
                        using var dot = Circle(hx, hy - 42, 5);
                        FillPath(c, dot, Hex("#d82a2a"));
                    }
                    // The loose end of the band sticks out at the right side of the head, drawn
                    // after the band so that it covers the cut end.
                    using var tail = RoundedPolygon(2, hx + 46, hy - 30, hx + 66, hy - 16, hx + 62, hy - 8, hx + 44, hy - 22);
                    Body(c, tail, S(hatCol), shadow: false, outline: 2, bands: 1);
                    break;
                }
        }
    }

    // ---------------- special heads ----------------

    private static void LizardHead(SKCanvas c, NpcLook l, Pose pose)
    {
        // Sits 6 units lower than a human head, at y -208. The face is turned to the right, so the
        // shapes below are not mirrored around hx.
        var hx = HeadC.X; var hy = HeadC.Y + 6;
        var skin = S(l.Skin, 0.25f);
        // Crest fins behind the head.
        for (int k = 0; k < 4; k++)
        {
            // The term with k - 1.5 is 1.5 for the outer fins and 0.5 for the inner ones. It puts
            // the tips 58 and 66 above the centre, so the crest is highest in the middle.
            using var fin = Polygon(hx - 30 + k * 16, hy - 40 + MathF.Abs(k - 1.5f) * 4, hx - 26 + k * 16, hy - 70 + MathF.Abs(k - 1.5f) * 8, hx - 16 + k * 16, hy - 40);
            Body(c, fin, S(l.Hair), bands: 2);
        }
        // The outline reaches 44 to the left but 62 to the right, where the extra length forms the
        // snout. It also covers the lower ends of the fins.
        using var skull = Smooth(hx - 44, hy, hx - 36, hy - 40, hx, hy - 50, hx + 36, hy - 40, hx + 54, hy - 4, hx + 62, hy + 16, hx + 40, hy + 34, hx, hy + 36, hx - 38, hy + 26);
        Body(c, skull, skin, bands: 7);
        Clipped(c, skull, () =>
        {
            for (int r = 0; r < 4; r++)
                for (int k = 0; k < 5; k++)
                {
                    // Every second row shifts by 7, about half the spacing of 15, so the rings
                    // interlock like scales. The clip drops the parts outside the skull.
                    using var sc = Circle(hx - 30 + k * 15 + (r % 2) * 7, hy - 36 + r * 12, 5);
                    StrokePath(c, sc, A(skin.Dark, 0.4f), 1.5f);
                }
            using var belly = Oval(hx + 10, hy + 30, 44, 14);
            FillPath(c, belly, A(Hex("#f0e0a0"), 0.8f));
        });
        // Nostrils and mouth line.
        using var n1 = Oval(hx + 50, hy + 2, 2.5f, 2); FillPath(c, n1, Style.Ink);
        using var mouth = new SKPath();
        if (pose == Pose.Happy) { mouth.MoveTo(hx - 10, hy + 16); mouth.QuadTo(hx + 20, hy + 34, hx + 56, hy + 16); }
        else if (pose == Pose.Unhappy) { mouth.MoveTo(hx - 8, hy + 26); mouth.QuadTo(hx + 24, hy + 14, hx + 56, hy + 22); }
        else { mouth.MoveTo(hx - 8, hy + 20); mouth.QuadTo(hx + 24, hy + 24, hx + 56, hy + 18); }
        StrokePath(c, mouth, Style.Ink, 3);
        if (pose == Pose.Happy)
            foreach (var x in new[] { 10f, 28f, 44f })
            {
                // The upper edge of each tooth drops a little with x to follow the lip, from 20.4
                // to about 21.8 below the centre, while all tips end at 27.
                using var tooth = Polygon(hx + x - 3, hy + 20 + x * 0.04f, hx + x, hy + 27, hx + x + 3, hy + 20 + x * 0.04f);
                FillPath(c, tooth, SKColors.White);
            }
        // Eyes: yellow with slit pupils.
        foreach (var ex in new[] { hx - 16, hx + 14 })
        {
            var ey = hy - 14;
            // The happy eye is a closed arch, and the continue skips the open eye with its slit
            // and lid.
            if (pose == Pose.Happy)
            {
                using var arc = new SKPath(); arc.MoveTo(ex - 8, ey + 3); arc.QuadTo(ex, ey - 8, ex + 8, ey + 3);
                StrokePath(c, arc, Style.Ink, 4);
                continue;
            }
            using var e = Oval(ex, ey, 9, 9);
            FillPath(c, e, l.Eye ?? Hex("#ffd030"));
            StrokePath(c, e, Style.Ink, 2.4f);
            using var slit = Oval(ex + 1, ey, 2, 7);
            FillPath(c, slit, Style.Ink);
            if (pose == Pose.Unhappy)
            {
                // A skin-coloured patch hides the upper part of the eye. On the left eye its lower
                // edge goes from 6 above the eye centre at the outer end to 2 below at the inner
                // end, and the right eye mirrors this, so both slant down to the middle.
                using var lid = Polygon(ex - 11, ey - 12, ex + 11, ey - 12, ex + 11, ey - 2 + (ex < hx ? 4 : -4), ex - 11, ey - 2 + (ex < hx ? -4 : 4));
                FillPath(c, lid, skin.Base);
                StrokeLine(c, ex - 11, ey - 2 + (ex < hx ? -4 : 4), ex + 11, ey - 2 + (ex < hx ? 4 : -4), Style.Ink, 3);
            }
        }
    }

    /// <summary>
    /// Draws a whole figure facing the viewer in place of the usual body and head steps. It takes
    /// the hide from Skin, the belly from Main and the horns and tail tip from Trim; Width is not
    /// read in here.
    /// </summary>
    private static void Dragon(SKCanvas c, NpcLook l, Pose pose)
    {
        var red = S(l.Skin, 0.28f);
        var belly = S(l.Main, 0.2f);
        // Negative y is up, so the happy pose lifts the upper wing points by 30.
        var wingUp = pose == Pose.Happy ? -30f : 0f;
        // Wings.
        foreach (var s in new[] { -1, 1 })
        {
            // The outer lower corner takes just 0.6 of the lift, 18 units, and the points nearest
            // the body take none, so the wing stretches open instead of sliding upwards as a
            // whole.
            using var wing = Polygon(s * 30, -170, s * 70, -236 + wingUp, s * 112, -250 + wingUp, s * 100, -200 + wingUp, s * 112, -170 + wingUp * 0.6f, s * 92, -140, s * 104, -110, s * 60, -120);
            Body(c, wing, S(Hex("#a82a1e"), 0.28f), bands: 6);
            Clipped(c, wing, () =>
            {
                // The three struts meet at the lower wing root, 60 out and 120 up, and those
                // ending at lifted corners use the same wingUp so that they stay on them.
                StrokeLine(c, s * 70, -236 + wingUp, s * 60, -120, A(Hex("#5a0e08"), 0.8f), 3);
                StrokeLine(c, s * 100, -200 + wingUp, s * 60, -120, A(Hex("#5a0e08"), 0.8f), 3);
                StrokeLine(c, s * 92, -140, s * 60, -120, A(Hex("#5a0e08"), 0.8f), 3);
            });
        }
        // Tail.
        using var tail = SmoothOpen(P(20, -30), P(70, -20), P(96, -40), P(104, -70));
        // The tail is one curve stroked twice, 24 wide in ink and 18 in hide colour, for an edge
        // of 3. The body is painted later and hides where the tail begins.
        StrokePath(c, tail, Style.Ink, 24);
        StrokePath(c, tail, red.Base, 18);
        using var tip = Polygon(96, -66, 112, -90, 114, -62);
        Body(c, tip, S(l.Trim), bands: 1.5f);
        // Body and belly.
        using var body = Smooth(-50, -150, 0, -176, 50, -150, 62, -60, 50, -6, 0, 0, -50, -6, -62, -60);
        Body(c, body, red, bands: 10);
        using var bellyP = Smooth(-30, -150, 30, -150, 38, -60, 28, -12, 0, -8, -28, -12, -38, -60);
        Body(c, bellyP, belly, shadow: false, bands: 4);
        // Eight belly lines step 17 units down from -140 to -21. They are drawn 80 wide and
        // clipped to the belly shape.
        Clipped(c, bellyP, () => { for (int k = 0; k < 8; k++) StrokeLine(c, -40, -140 + k * 17, 40, -140 + k * 17, A(belly.Dark, 0.5f), 2); });
        // Claws.
        foreach (var s in new[] { -1, 1 })
        {
            // The pose moves only the hand: up beside the head when happy, in front of the belly
            // when unhappy, and out at the side otherwise. The shoulder end stays fixed at 44 out
            // and 150 up.
            var hand = pose switch { Pose.Happy => P(s * 70, -196), Pose.Unhappy => P(s * 26, -120), _ => P(s * 56, -100) };
            using var arm = Limb(s * 44, -150, 14, hand.X, hand.Y, 12);
            Body(c, arm, red, bands: 4);
            for (int k = -1; k <= 1; k++)
            {
                // The three claw bases are 7 apart and the tips 9, so the claws spread slightly.
                // Their offsets are fixed, so they point upwards whatever the direction of the
                // arm.
                using var claw = Polygon(hand.X + k * 7 - 3, hand.Y - 6, hand.X + k * 9, hand.Y - 20, hand.X + k * 7 + 3, hand.Y - 6);
                Body(c, claw, S(Hex("#f4ecd8")), shadow: false, outline: 1.8f, bands: 0);
            }
        }
        // Head with horns and snout.
        var hx = 0f; var hy = -214f;
        foreach (var s in new[] { -1, 1 })
        {
            // Horns come before the head so that its outline covers their roots.
            using var horn = Smooth(hx + s * 24, hy - 38, hx + s * 40, hy - 72, hx + s * 56, hy - 90, hx + s * 44, hy - 60, hx + s * 36, hy - 34);
            Body(c, horn, S(l.Trim), bands: 2);
        }
        using var head = Smooth(hx - 46, hy + 4, hx - 40, hy - 36, hx, hy - 50, hx + 40, hy - 36, hx + 46, hy + 4, hx + 36, hy + 44, hx, hy + 52, hx - 36, hy + 44);
        Body(c, head, red, bands: 7);
        using var snout = Smooth(hx - 30, hy + 14, hx, hy + 4, hx + 30, hy + 14, hx + 28, hy + 40, hx, hy + 50, hx - 28, hy + 40);
        Body(c, snout, S(Lighten(l.Skin, 0.15f), 0.25f), shadow: false, bands: 3);
        foreach (var s in new[] { -1, 1 })
        {
            using var nostril = Oval(hx + s * 11, hy + 22, 4, 3);
            FillPath(c, nostril, Style.Ink);
        }
        // Smoke leaves the snout in the unhappy pose alone. It is drawn before mouth, fangs and
        // eyes, so it cannot cover them.
        if (pose == Pose.Unhappy)
            foreach (var s in new[] { -1, 1 }) Fx.SmokePuff(c, hx + s * 30, hy + 8, 14, Hex("#a8a0a0"));
        var my = hy + 36;
        using var mouth = new SKPath();
        if (pose == Pose.Happy) { mouth.MoveTo(hx - 20, my - 2); mouth.QuadTo(hx, my + 14, hx + 20, my - 2); }
        else if (pose == Pose.Unhappy) { mouth.MoveTo(hx - 18, my + 6); mouth.QuadTo(hx, my - 4, hx + 18, my + 6); }
        else { mouth.MoveTo(hx - 18, my + 2); mouth.QuadTo(hx, my + 6, hx + 18, my + 2); }
        StrokePath(c, mouth, Style.Ink, 3.4f);
        foreach (var s in new[] { -1, 1 })
        {
            // The fangs share this loop with the eyes but come before the happy pose's continue,
            // so they appear in all three poses.
            using var fang = Polygon(hx + s * 14 - 3, my + 2, hx + s * 14, my + 10, hx + s * 14 + 3, my + 2);
            FillPath(c, fang, SKColors.White);
            var ex = hx + s * 20; var ey = hy - 12;
            if (pose == Pose.Happy)
            {
                // The arch replaces eyeball, slit and brow for the happy pose.
                using var arc = new SKPath(); arc.MoveTo(ex - 9, ey + 3); arc.QuadTo(ex, ey - 9, ex + 9, ey + 3);
                StrokePath(c, arc, Style.Ink, 4.5f);
                continue;
            }
            using var e = Oval(ex, ey, 10, 9);
            FillPath(c, e, l.Eye ?? Hex("#ffe040"));
            StrokePath(c, e, Style.Ink, 2.4f);
            using var slit = Oval(ex, ey, 2.4f, 7);
            FillPath(c, slit, Style.Ink);
            using var brow = new SKPath();
            // When cross, the brow falls from 18 above the eye centre at the outer end to 8 above
            // at the inner end, so it meets the top of the eye, which reaches 9.
            if (pose == Pose.Unhappy) { brow.MoveTo(ex + s * 12, ey - 18); brow.LineTo(ex - s * 10, ey - 8); }
            else { brow.MoveTo(ex - 11, ey - 14); brow.QuadTo(ex, ey - 19, ex + 11, ey - 14); }
            StrokePath(c, brow, Style.Ink, 5);
        }
    }
}
