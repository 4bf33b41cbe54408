/*
 * Defines the weapon kinds as data and paints their parts. Build lists each kind with its angle,
 * offsets and three part painters; Fit then measures the assembled result and stores a scale and
 * shift, so Kinds holds finished definitions. Register adds one picture for each part and nature,
 * drawn through KindDef.Frame, and DrawAll stacks the parts for an assembled weapon. Painters work
 * in an upright frame with the origin at the cell's centre and negative y pointing up. Parts
 * overlap at their joints, so the layer numbers and the coordinates depend on each other.
 */
using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;
using static Anvilfall.SpriteGen.Shapes;

namespace Anvilfall.SpriteGen;

/// <summary>One part image of a weapon kind: its asset array, file prefix, renderer slot and paint order.</summary>
public sealed record PartDef(string Array, string PathPrefix, int Renderer, int Layer, Action<SKCanvas, Material> Draw);

/// <summary>A weapon kind: the frame its parts are drawn in, and its three parts.</summary>
public sealed record KindDef(int Id, string Name, string IconPath, float Angle, float Dx, float Dy, float Scale, PartDef[] Parts)
{
    /// <summary>Parts back to front.</summary>
    public IEnumerable<PartDef> Painted => Parts.OrderBy(p => p.Layer);

    /// <summary>Scale and shift, found by measuring, that centre the assembled weapon in the fitting box.</summary>
    public float FitScale { get; init; } = 1f;
    /// <summary>
    /// The shift is in cell units and isn't multiplied by FitScale, because Frame applies it
    /// outside that scale. Fit therefore stores it already scaled.
    /// </summary>
    public float FitDx { get; init; }
    public float FitDy { get; init; }

    /// <summary>Moves the canvas from the image's top-left corner into the kind's drawing frame.</summary>
    public void Frame(SKCanvas c, float size = Weapons.Size)
    {
        // Canvas calls act on a drawn point in reverse order: first Scale, then the rotation, Dx
        // and Dy, the fitting scale and shift, and last the resize and the move to the centre. Dx
        // and Dy thus move along the cell's axes and not along the tilted weapon. Swapping any of
        // these lines moves the parts and makes the measured fit wrong.
        c.Translate(size / 2, size / 2);
        c.Scale(size / Weapons.Size);
        c.Translate(FitDx, FitDy);
        c.Scale(FitScale);
        c.Translate(Dx, Dy);
        c.RotateDegrees(Angle);
        c.Scale(Scale);
    }

    /// <summary>All three parts in one material each (the order of part renderers 1, 2, 3).</summary>
    public void DrawAll(SKCanvas c, Material m1, Material m2, Material m3)
    {
        // The index is the renderer number less one, not the paint position, so Renderer has to be
        // 1, 2 or 3. For the axe the haft is painted first but still takes m3.
        var mats = new[] { m1, m2, m3 };
        foreach (var p in Painted)
        {
            // Some painters move, rotate or flip the canvas and leave it so, for example Talon and
            // ShieldBladeBottom. Without this pair the next part would inherit their transform.
            c.Save();
            p.Draw(c, mats[p.Renderer - 1]);
            c.Restore();
        }
    }
}

/// <summary>The ten weapon kinds, each assembled from three part images in the six natures.</summary>
public static class Weapons
{
    public const int Size = 100;

    /// <summary>Every assembled weapon, shadow included, fits a box of this side centred on the cell.</summary>
    public const float FitBox = 88;

    /// <summary>
    /// Runs when the class is initialised and renders each kind once for each nature, so the first
    /// use carries that cost, and an exception in any painter surfaces as a type initialisation
    /// error.
    /// </summary>
    public static readonly KindDef[] Kinds = Build().Select(Fit).ToArray();

    /// <summary>
    /// Measures the kind assembled in every nature and returns it scaled and shifted so that all of them fit
    /// <see cref="FitBox"/>, centred: every kind then reads at the same size on the board.
    /// </summary>
    private static KindDef Fit(KindDef k)
    {
        // A canvas larger than the cell, with 70 px to spare on each side, so that parts reaching
        // beyond the 100-unit cell are still measured.
        const int probe = 240;
        // The bounds start inside out, so the first counted pixel sets all four. They are shared
        // by all natures: the result is the union, and a kind keeps one scale whatever its
        // material.
        int left = probe, top = probe, right = 0, bottom = 0;
        foreach (var m in Natures.All)
        {
            using var bmp = Layers.Offscreen(probe, probe, c =>
            {
                // Puts the 100-unit cell in the middle of the probe. The kind still has FitScale 1
                // and no shift at this point, so the measurement is of the unfitted weapon.
                c.Translate((probe - Size) / 2f, (probe - Size) / 2f);
                k.Frame(c);
                k.DrawAll(c, m, m, m);
            });
            // Pixels with an alpha of 40 or less are skipped, so the faint rim of a soft shadow
            // doesn't enlarge the box.
            for (int y = 0; y < probe; y++)
                for (int x = 0; x < probe; x++)
                    if (bmp.GetPixel(x, y).Alpha > 40)
                    {
                        left = Math.Min(left, x); right = Math.Max(right, x);
                        top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                    }
        }
        // Both end pixels count, hence the added 1.
        var w = right - left + 1f; var h = bottom - top + 1f;
        // The longer side decides, so the shape keeps its proportions. With x from 70 to 179 and a
        // height below 110, the width is 110 and f is 0.8; cx is 125 - 120 = 5, and FitDx becomes
        // -4, which brings the scaled centre (5 * 0.8) back to 0.
        var f = FitBox / MathF.Max(w, h);
        var cx = (left + right + 1) / 2f - probe / 2f;
        var cy = (top + bottom + 1) / 2f - probe / 2f;
        return k with { FitScale = f, FitDx = -cx * f, FitDy = -cy * f };
    }

    /// <summary>
    /// Looks the kind up by Id and not by array position; First throws when no kind has the id.
    /// </summary>
    public static KindDef Kind(int id) => Kinds.First(k => k.Id == id);

    /// <summary>
    /// Adds the part pictures sorted by kind id and renderer, then writes the paint order of each
    /// kind into the manifest, since the separate pictures don't show which goes in front.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        foreach (var k in Kinds.OrderBy(k => k.Id))
        {
            foreach (var p in k.Parts.OrderBy(p => p.Renderer))
                foreach (var m in Natures.All)
                {
                    var kind = k; var part = p; var mat = m;
                    // The part is drawn alone but in the frame of the whole weapon, fit included.
                    // The three pictures of a kind therefore line up when laid over each other at
                    // the same position, with no offsets for each part.
                    set.Add($"{part.PathPrefix}{m.Nature}", Size, Size, "Weapon parts",
                        $"{kind.Name} part {part.Renderer} (`{part.Array}`), nature {m.Nature} {m.Name}; layer {part.Layer}",
                        c => { kind.Frame(c); part.Draw(c, mat); });
                }
        }
        var order = string.Join("; ", Kinds.OrderBy(k => k.Id).Select(k =>
            $"{k.Name}: " + string.Join(", ", k.Painted.Select(p => $"`{p.Array}`"))));
        Manifest.Notes.Add("- Weapon parts, back to front per kind: " + order + ".");
    }

    /// <summary>
    /// In each PartDef the first number is the renderer and the second the layer. Within a kind the
    /// renderers are 1, 2, 3 and the layers use 0, 1, 2 once each. The array name and the file
    /// prefix can differ: the sword uses "swords_blade1" for the array but "sword_blade1_" for the
    /// files. A positive Angle turns the upright drawing clockwise, so 45 points a tip to the upper
    /// right.
    /// </summary>
    private static KindDef[] Build() => new[]
    {
        new KindDef(0, "Armor", "Sprites/icon_armor", 0, 0, 0, 1f, new[]
        {
            new PartDef("armor_blade", "Sprites/armor/armor_blade_", 1, 0, ArmorFauld),
            new PartDef("armor_plate1", "Sprites/armor/armor_plate1_", 2, 1, ArmorCuirass),
            new PartDef("armor_plate2", "Sprites/armor/armor_plate2_", 3, 2, ArmorPauldrons),
        }),
        new KindDef(1, "Spear", "Sprites/icon_spear", 45, 0, 0, 1f, new[]
        {
            new PartDef("spear_blade", "Sprites/spear/spear_blade_", 1, 2, SpearHead),
            new PartDef("spear_handle1", "Sprites/spear/spear_handle1_", 2, 1, SpearShaftUpper),
            new PartDef("spear_handle2", "Sprites/spear/spear_handle2_", 3, 0, SpearShaftLower),
        }),
        new KindDef(2, "Stick", "Sprites/icon_stick", 35, 0, 0, 1f, new[]
        {
            new PartDef("stick_handle1", "Sprites/stick/stick_handle1_", 1, 2, StaffHead),
            new PartDef("stick_handle2", "Sprites/stick/stick_handle2_", 2, 1, StaffUpper),
            new PartDef("stick_handle3", "Sprites/stick/stick_handle3_", 3, 0, StaffLower),
        }),
        new KindDef(3, "Axe", "Sprites/icon_axe", 25, -9, 5, 0.95f, new[]
        {
            new PartDef("axe_blade", "Sprites/axe/axe_blade_", 1, 1, AxeBlade),
            new PartDef("axe_plate", "Sprites/axe/axe_plate_", 2, 2, AxeSocket),
            new PartDef("axe_handle", "Sprites/axe/axe_handle_", 3, 0, AxeHaft),
        }),
        new KindDef(4, "Shovel", "Sprites/icon_shovel", 40, 0, 0, 1f, new[]
        {
            new PartDef("shovel_plate", "Sprites/shovel/shovel_plate_", 1, 2, ShovelSpade),
            new PartDef("shovel_handle1", "Sprites/shovel/shovel_handle1_", 2, 1, ShovelShaft),
            new PartDef("shovel_handle2", "Sprites/shovel/shovel_handle2_", 3, 0, ShovelGrip),
        }),
        new KindDef(5, "Mace", "Sprites/icon_mace", 40, 0, 0, 1f, new[]
        {
            new PartDef("mace_handle", "Sprites/mace/mace_handle_", 1, 0, MaceHaft),
            new PartDef("mace_plate1", "Sprites/mace/mace_plate1_", 2, 1, MaceHead),
            new PartDef("mace_plate2", "Sprites/mace/mace_plate2_", 3, 2, MaceCollar),
        }),
        new KindDef(6, "Claw", "Sprites/icon_claw", 0, 0, 0, 1f, new[]
        {
            new PartDef("claw_blade1", "Sprites/claw/claw_blade1_", 1, 0, (c, m) => Talon(c, m, -1)),
            new PartDef("claw_blade2", "Sprites/claw/claw_blade2_", 2, 2, (c, m) => Talon(c, m, 0)),
            new PartDef("claw_blade3", "Sprites/claw/claw_blade3_", 3, 1, (c, m) => Talon(c, m, 1)),
        }),
        new KindDef(7, "ShieldBlade", "Sprites/icon_shieldblade", 45, 0, 0, 1f, new[]
        {
            new PartDef("shieldBlade_blade1", "Sprites/shieldblade/shieldBlade_blade1_", 1, 0, ShieldBladeTop),
            new PartDef("shieldBlade_blade2", "Sprites/shieldblade/shieldBlade_blade2_", 2, 1, ShieldBladeBottom),
            new PartDef("shieldBlade_plate", "Sprites/shieldblade/shieldBlade_plate_", 3, 2, ShieldBladePlate),
        }),
        new KindDef(8, "Shield", "Sprites/icon_shield", 0, 0, 0, 1f, new[]
        {
            new PartDef("shield_plate1", "Sprites/shield/shield_plate1_", 1, 0, ShieldBody),
            new PartDef("shield_plate2", "Sprites/shield/shield_plate2_", 2, 1, ShieldRim),
            new PartDef("shield_plate3", "Sprites/shield/shield_plate3_", 3, 2, ShieldBoss),
        }),
        new KindDef(9, "Sword", "Sprites/icon_sword", 45, 0, 0, 1f, new[]
        {
            new PartDef("swords_blade1", "Sprites/swords/sword_blade1_", 1, 0, SwordBlade),
            new PartDef("swords_blade2", "Sprites/swords/sword_blade2_", 2, 2, SwordGuard),
            new PartDef("swords_handle", "Sprites/swords/sword_handle_", 3, 1, SwordHilt),
        }),
    };

    // ---------------- sword ----------------

    private static void SwordBlade(SKCanvas c, Material m)
    {
        // The blade's lower end at y 22 lies under the guard, which is painted on the highest
        // layer and reaches from about 14 to 34. The last two positions given to Blade repeat
        // those of the outline, so change both calls together.
        using var b = Parts.BladeOutline(22, -60, 10f, m);
        Parts.Blade(c, b, m, 22, -60, seed: 91);
    }

    private static void SwordGuard(SKCanvas c, Material m)
    {
        // Crossguard with swept, blade-edged wings.
        using var g = m.Motif switch
        {
            Motif.Spike => Polygon(-27, 14, -18, 20, -8, 23, 0, 27, 8, 23, 18, 20, 27, 14, 24, 24, 12, 30, 0, 33, -12, 30, -24, 24),
            Motif.Shard => Polygon(-26, 17, -10, 21, 0, 18, 10, 21, 26, 17, 22, 28, 8, 30, 0, 34, -8, 30, -22, 28),
            _ => RoundedPolygon(3f, -26, 18, -10, 21, 0, 19, 10, 21, 26, 18, 25, 27, 10, 29, 0, 33, -10, 29, -25, 27),
        };
        MaterialPainter.Metal(c, g, m, 92, 90);
        MaterialPainter.Stud(c, 0, 25.5f, 4.2f, m);
    }

    private static void SwordHilt(SKCanvas c, Material m)
    {
        // The grip starts at y 26, beneath the guard, and the knob at y 53 with radius 7.5 begins
        // at 45.5 and covers the grip's end at 48. Both overlaps keep gaps from showing at the
        // joints.
        Parts.Grip(c, 26, 48, 5.4f, m, 93);
        Parts.Solid(c, 0, 53, 7.5f, m, 94);
    }

    // ---------------- spear ----------------

    private static void SpearHead(SKCanvas c, Material m)
    {
        SKPath head = m.Motif switch
        {
            Motif.Spike => Polygon(0, -62, 9, -44, 15, -36, 9, -34, 11, -26, 5, -20, -5, -20, -11, -26, -9, -34, -15, -36, -9, -44),
            Motif.Shard => Polygon(0, -62, 8, -48, 13, -38, 9, -30, 5, -20, -5, -20, -9, -30, -13, -38, -8, -48),
            Motif.Star => RoundedPolygon(1.5f, 0, -62, 9, -48, 14, -36, 17, -28, 6, -22, 5, -19, -5, -19, -6, -22, -17, -28, -14, -36, -9, -48),
            _ => Smooth(0, -62, 7, -52, 13, -38, 10, -28, 5, -20, -5, -20, -10, -28, -13, -38, -7, -52),
        };
        // Each outline has its tip at y -62 and its base at about -20, the values passed here; a
        // new motif shape should keep them. The path is released as soon as it's painted.
        using (head) Parts.Blade(c, head, m, -20, -62, fuller: false, seed: 11);
        // Spans y -23 to -9, so it hides the base of the head and the top of the upper shaft,
        // which starts at -14 on a lower layer.
        using var socket = RoundRect(-5, -23, 10, 14, 3);
        MaterialPainter.Metal(c, socket, m, 12, 90);
        MaterialPainter.Stud(c, 0, -16, 3.4f, m);
    }

    private static void SpearShaftUpper(SKCanvas c, Material m)
    {
        // Ends at y 16 while the lower shaft starts at 13 on the layer below. The collar at 14
        // sits over that joint.
        Parts.Shaft(c, -14, 16, 4.4f, m, 13);
        Parts.Collar(c, 14, 6.2f, 6, m, 14);
    }

    private static void SpearShaftLower(SKCanvas c, Material m)
    {
        Parts.Shaft(c, 13, 50, 4.4f, m, 15);
        Parts.Solid(c, 0, 53, 5.8f, m, 16);
    }

    // ---------------- staff ----------------

    private static void StaffHead(SKCanvas c, Material m)
    {
        // A forked crown that holds the nature's orb.
        using var fork = Polygon(-4, -26, -13, -40, -15, -54, -9, -50, -6, -40, 0, -34, 6, -40, 9, -50, 15, -54, 13, -40, 4, -26);
        MaterialPainter.Metal(c, fork, m, 21, 0);
        // Painted after the fork, so the orb, which spans y -57 to -39, lies over the prongs. The
        // collar that follows covers the fork's lower end at -26.
        Parts.Solid(c, 0, -48, 9, m, 22);
        Parts.Collar(c, -27, 6, 6, m, 23);
    }

    private static void StaffUpper(SKCanvas c, Material m)
    {
        // The grip's top meets the head's collar near y -26, and its own collar at 10 hides where
        // the lower shaft begins.
        Parts.Grip(c, -26, 10, 5f, m, 24);
        Parts.Collar(c, 10, 6.4f, 5, m, 25);
    }

    private static void StaffLower(SKCanvas c, Material m)
    {
        Parts.Shaft(c, 10, 50, 4.6f, m, 26);
        // Starts 3 units above the shaft's end at y 50 and is painted over it, so the taper looks
        // fitted on.
        using var ferrule = Polygon(-5.4f, 47, 5.4f, 47, 2.4f, 58, -2.4f, 58);
        MaterialPainter.Metal(c, ferrule, m, 27, 0);
    }

    // ---------------- axe ----------------

    private static void AxeBlade(SKCanvas c, Material m)
    {
        // A bearded crescent on the right of the haft.
        SKPath blade = m.Motif switch
        {
            Motif.Spike => Polygon(4, -48, 20, -58, 26, -52, 36, -60, 38, -46, 44, -40, 40, -30, 46, -20, 38, -14, 34, -4, 22, -14, 4, -24),
            Motif.Shard => Polygon(4, -48, 24, -58, 38, -54, 44, -40, 40, -34, 45, -22, 34, -8, 22, -14, 4, -24),
            _ => Smooth(4, -48, 18, -54, 34, -60, 42, -46, 44, -32, 40, -14, 32, -6, 24, -14, 12, -24, 4, -26),
        };
        // The path has to live until the clipped drawing is done, so the block covers both steps.
        using (blade)
        {
            MaterialPainter.Metal(c, blade, m, 31, 90);
            Clipped(c, blade, () =>
            {
                // Bright honed edge along the crescent.
                using var edge = Smooth(40, -62, 50, -36, 44, -8, 60, -30);
                // Only the stretch of this stroke that falls inside the blade is seen; the rest of
                // the closed shape lies to the right and is clipped away. If a blade outline moves
                // left, the honed edge fades or vanishes.
                StrokePath(c, edge, A(Lighten(m.Light, 0.6f), 0.65f), 5f, 1.5f);
            });
        }
    }

    private static void AxeSocket(SKCanvas c, Material m)
    {
        // The eye that holds the haft, with a back spike.
        using var eye = RoundedPolygon(2.5f, -8, -52, 8, -52, 9, -20, -8, -20);
        using var spike = m.Motif == Motif.Nugget
            ? Smooth(-6, -44, -20, -42, -24, -36, -20, -30, -6, -28)
            : Polygon(-7, -44, -26, -37, -7, -30);
        // The spike's root lies just inside the eye's left side, so the union is one shape and the
        // metal gets no seam between them.
        using var all = Union(eye, spike);
        MaterialPainter.Metal(c, all, m, 32, 0);
        MaterialPainter.Stud(c, 0.5f, -42, 3.4f, m);
        MaterialPainter.Stud(c, 0.5f, -29, 3.0f, m);
    }

    private static void AxeHaft(SKCanvas c, Material m)
    {
        // The haft's top at y -48 is hidden by the socket, which has the highest layer. Grip and
        // knob each start before the previous piece ends, at 20 against 24 and at 46.4 against 48.
        Parts.Shaft(c, -48, 24, 4.8f, m, 33);
        Parts.Grip(c, 20, 48, 5.2f, m, 34);
        Parts.Solid(c, 0, 52, 5.6f, m, 35);
    }

    // ---------------- shovel ----------------

    private static void ShovelSpade(SKCanvas c, Material m)
    {
        SKPath spade = m.Motif switch
        {
            Motif.Spike => Polygon(-20, -22, -21, -40, -14, -48, -8, -54, 0, -64, 8, -54, 14, -48, 21, -40, 20, -22, 8, -16, -8, -16),
            Motif.Shard => Polygon(-20, -20, -21, -42, -10, -52, 0, -64, 10, -52, 21, -42, 20, -20, 6, -15, -6, -15),
            Motif.Hex => Polygon(-20, -22, -20, -44, -10, -56, 0, -62, 10, -56, 20, -44, 20, -22, 7, -15, -7, -15),
            _ => Smooth(-20, -22, -21, -42, -13, -54, 0, -62, 13, -54, 21, -42, 20, -22, 7, -15, -7, -15),
        };
        using (spade)
        {
            MaterialPainter.Metal(c, spade, m, 41, 0);
            Clipped(c, spade, () =>
            {
                // A pressed rib down the middle.
                using var rib = Capsule(0, -20, 0, -46, 3);
                FillPath(c, rib, A(m.Light, 0.35f));
                StrokePath(c, rib, A(m.Dark, 0.4f), 1f);
            });
        }
        // Reaches from y -20 to -10 and covers both the spade's lower middle and the shaft's top
        // at -14.
        using var socket = RoundRect(-5.5f, -20, 11, 10, 3);
        MaterialPainter.Metal(c, socket, m, 42, 90);
        MaterialPainter.Stud(c, 0, -15, 3.2f, m);
    }

    private static void ShovelShaft(SKCanvas c, Material m)
    {
        Parts.Shaft(c, -14, 36, 4.6f, m, 43);
        // The collar at y 34 hides the shaft's end at 36, where the handle on the layer below
        // begins.
        Parts.Collar(c, 34, 6.2f, 5, m, 44);
    }

    private static void ShovelGrip(SKCanvas c, Material m)
    {
        // A D-handle.
        using var outer = RoundRect(-13, 36, 26, 22, 9);
        using var inner = RoundRect(-8, 43, 16, 10, 4);
        // Cuts a real hole, so the background shows through the handle. The walls are 5 units at
        // the sides and bottom and 7 at the top, where the stud sits.
        using var d = Minus(outer, inner);
        MaterialPainter.Metal(c, d, m, 45, 90);
        MaterialPainter.Stud(c, 0, 39.5f, 2.6f, m);
    }

    // ---------------- mace ----------------

    private static void MaceHaft(SKCanvas c, Material m)
    {
        // The haft runs up to y -20, close under the head, whose ball ends at -18; the collar of
        // the third part covers the place where they meet.
        Parts.Shaft(c, -20, 28, 4.8f, m, 51);
        Parts.Grip(c, 24, 48, 5.4f, m, 52);
        Parts.Solid(c, 0, 52, 6f, m, 53);
    }

    private static void MaceHead(SKCanvas c, Material m)
    {
        const float cy = -34;
        // Flanges or spikes around the head, in the nature's manner.
        switch (m.Motif)
        {
            case Motif.Nugget:
                for (int i = 0; i < 6; i++)
                {
                    // Six knobs, 60 degrees apart and turned by 0.3 radians. Their centres are 17
                    // from the middle and their radius is 8, so they stand out 9 units beyond the
                    // ball of radius 16.
                    var a = i * MathF.PI / 3 + 0.3f;
                    using var k = Circle(MathF.Cos(a) * 17, cy + MathF.Sin(a) * 17, 8);
                    MaterialPainter.Metal(c, k, m, 60 + i, 0);
                }
                break;
            case Motif.Hex:
            case Motif.Diamond:
                for (int i = 0; i < 6; i++)
                {
                    // The extra 30 degrees puts one flange straight up, at 270 degrees when i is
                    // 4. Every flange is drawn pointing right and turned about the head's centre,
                    // so one outline serves all six.
                    var a = i * MathF.PI / 3 + MathF.PI / 6;
                    c.Save();
                    c.Translate(0, cy);
                    c.RotateRadians(a);
                    using var fl = m.Motif == Motif.Hex ? Polygon(12, -6, 27, -5, 27, 5, 12, 6) : Polygon(12, -6, 29, 0, 12, 6);
                    MaterialPainter.Metal(c, fl, m, 60 + i, 90);
                    c.Restore();
                }
                break;
            default:
                for (int i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    c.Save();
                    c.Translate(0, cy);
                    c.RotateRadians(a);
                    // The root is at 12, inside the ball's radius of 16, so the ball painted
                    // afterwards covers it and the spikes seem to grow out of the head.
                    using var sp = m.Motif == Motif.Shard ? Polygon(12, -5.5f, 29, -1, 25, 5.5f, 12, 5.5f) : Polygon(12, -5.5f, 30, 0, 12, 5.5f);
                    MaterialPainter.Metal(c, sp, m, 60 + i, 90);
                    c.Restore();
                }
                break;
        }
        // Has to come after the switch, because it hides the inner ends of all the knobs, flanges
        // and spikes.
        Parts.Solid(c, 0, cy, 16, m, 68);
    }

    private static void MaceCollar(SKCanvas c, Material m)
    {
        Parts.Collar(c, -17, 9, 7, m, 71);
        using var cap = NatureCap(0, -54, m);
        MaterialPainter.Metal(c, cap, m, 72, 0);
    }

    /// <summary>
    /// Builds a new path at each call, and the caller disposes it.
    /// </summary>
    private static SKPath NatureCap(float x, float y, Material m) => m.Motif switch
    {
        Motif.Nugget => Circle(x, y, 4.5f),
        Motif.Hex => Regular(x, y, 5, 6, 30),
        _ => Polygon(x - 4.5f, y + 3, x, y - 9, x + 4.5f, y + 3),
    };

    // ---------------- claw ----------------

    /// <summary>One curved talon; side -1, 0 or 1 fans it out from a shared knuckle.</summary>
    private static void Talon(SKCanvas c, Material m, int side)
    {
        // Moves the root 15 units sideways and then tilts by 18 degrees, so side 1 leans right and
        // side -1 leans left. The transform stays on the canvas after the method returns, and
        // DrawAll undoes it.
        c.Translate(side * 15, 30);
        c.RotateDegrees(side * 18);
        // The outlines give their heights as fractions of this length and their widths as fixed
        // units, so the shorter side talons are as broad as the middle one. The tip curves to the
        // right on all three; nothing is mirrored.
        float len = side == 0 ? 82 : 70;
        using var t = m.Motif switch
        {
            Motif.Spike => Polygon(-7, 0, -8, -len * 0.4f, -4, -len * 0.55f, -6, -len * 0.65f, 2, -len * 0.8f, 10, -len, 7, -len * 0.7f, 8, -len * 0.5f, 7, 0),
            Motif.Shard => Polygon(-7, 0, -8, -len * 0.45f, -2, -len * 0.75f, 10, -len, 6, -len * 0.7f, 8, -len * 0.4f, 7, 0),
            _ => Smooth(-7, 0, -8, -len * 0.4f, -4, -len * 0.72f, 4, -len * 0.92f, 10, -len, 6, -len * 0.72f, 7.5f, -len * 0.38f, 7, 0),
        };
        Parts.Blade(c, t, m, 0, -len, fuller: false, seed: 80 + side);
        // Painted after the blade so that it covers the blunt root at y 0.
        using var ring = RoundRect(-9, -6, 18, 16, 6);
        MaterialPainter.Metal(c, ring, m, 84 + side, 90);
        MaterialPainter.Stud(c, 0, 2, 3.6f, m);
    }

    // ---------------- shield ----------------

    /// <summary>The heater shield outline shared by the shield's three plates.</summary>
    private static SKPath Heater(float k) => Smooth(
        -38 * k, -40 * k, -20 * k, -44 * k, 0, -42 * k, 20 * k, -44 * k, 38 * k, -40 * k,
        38 * k, -6 * k, 28 * k, 22 * k, 14 * k, 36 * k, 0, 46 * k, -14 * k, 36 * k, -28 * k, 22 * k, -38 * k, -6 * k);

    private static void ShieldBody(SKCanvas c, Material m)
    {
        // Sized between the rim's inner outline (0.84) and outer outline (1), so the body's edge
        // is always under the rim. At the sides, 38 units wide at full size, it ends at 36.5 while
        // the rim covers 31.9 to 38.
        using var body = Heater(0.96f);
        MaterialPainter.Metal(c, body, m, 101, 0);
        Clipped(c, body, () =>
        {
            // A bend sinister: a broad band that catches the light.
            c.Save();
            c.RotateDegrees(-40);
            using var band = new SKPath();
            // Far longer than the shield, so the clip and not the band's own ends shapes it at the
            // edge.
            band.AddRect(new SKRect(-80, -8, 80, 8));
            FillPath(c, band, A(m.Light, 0.28f));
            StrokePath(c, band, A(m.Dark, 0.35f), 1.2f);
            c.Restore();
        });
    }

    private static void ShieldRim(SKCanvas c, Material m)
    {
        using var outer = Heater(1f);
        using var inner = Heater(0.84f);
        // The rim is a ring with an open middle. The body on the layer below stays visible, and
        // each can have its own material.
        using var rim = Minus(outer, inner);
        MaterialPainter.Metal(c, rim, m, 102, 0);
        // Rivets around the rim in the nature's stud shape.
        var pts = new[] { P(-33, -35), P(0, -37.5f), P(33, -35), P(34, -5), P(-34, -5), P(21, 24), P(-21, 24), P(0, 40) };
        foreach (var p in pts) MaterialPainter.Stud(c, p.X, p.Y, 2.8f, m);
    }

    private static void ShieldBoss(SKCanvas c, Material m)
    {
        Parts.Solid(c, 0, -2, 13, m, 103);
    }

    // ---------------- shield blade ----------------

    private static void ShieldBladeTop(SKCanvas c, Material m)
    {
        // The long blade runs out of the buckler toward the tip.
        using var b = Parts.BladeOutline(-4, -68, 9.5f, m, 0.3f);
        // The blade starts at y -4, close to the middle, where the plate on the highest layer
        // covers its blunt end.
        Parts.Blade(c, b, m, -4, -68, seed: 111);
    }

    private static void ShieldBladeBottom(SKCanvas c, Material m)
    {
        // The short blade points the other way, out of the buckler's back.
        c.Scale(1, -1);
        // The canvas is flipped top to bottom just before, so an outline that points up to -58
        // comes out pointing down to 58. After the flip its root lies at 4, which makes it overlap
        // the long blade under the plate. The flip isn't undone here.
        using var b = Parts.BladeOutline(-4, -58, 8.5f, m, 0.4f);
        Parts.Blade(c, b, m, -4, -58, fuller: false, seed: 112);
    }

    /// <summary>
    /// The turn by -45 degrees cancels the kind's Angle of 45, so the plate stands upright in the
    /// finished picture while the blades stay tilted. If that angle changes in Build, it has to
    /// change here as well.
    /// </summary>
    private static void ShieldBladePlate(SKCanvas c, Material m)
    {
        // A round buckler at the middle, where both blades meet; its rim takes the nature's outline.
        c.RotateDegrees(-45);
        using var disc = m.Motif switch
        {
            Motif.Hex => Regular(0, 0, 23, 6, 0),
            Motif.Diamond => Regular(0, 0, 23, 8, 22.5f),
            Motif.Star => SoftStar(0, 0, 25, 19, 10, 0, 0.5f),
            Motif.Shard => Regular(0, 0, 23, 7, 0),
            Motif.Spike => Star(0, 0, 27, 19, 12, 0),
            _ => Circle(0, 0, 22),
        };
        MaterialPainter.Metal(c, disc, m, 113, 0);
        // The ring is stroked twice on one path, a broad dark line and then a thin light one,
        // which reads as an engraved groove.
        using var ring = Circle(0, 0, 14.5f);
        StrokePath(c, ring, A(m.Dark, 0.5f), 2f);
        StrokePath(c, ring, A(m.Light, 0.45f), 0.9f);
        Parts.Solid(c, 0, 0, 7.5f, m, 114);
    }

    // ---------------- armor ----------------

    private static void ArmorFauld(SKCanvas c, Material m)
    {
        // Three bladed lames under the cuirass.
        for (int i = -1; i <= 1; i++)
        {
            c.Save();
            // The lames are 16 units wide and 14 apart, so each overlaps its neighbour by 2 and no
            // gap opens between them. The middle one is 4 units longer.
            c.Translate(i * 14, 0);
            using var lame = m.Motif switch
            {
                Motif.Spike => Polygon(-8, 16, 8, 16, 7, 34, 0, 46 + (i == 0 ? 4 : 0), -7, 34),
                Motif.Shard => Polygon(-8, 16, 8, 16, 6, 36, 1, 46 + (i == 0 ? 4 : 0), -6, 38),
                _ => RoundedPolygon(3f, -8, 16, 8, 16, 7, 36, 0, 45 + (i == 0 ? 4 : 0), -7, 36),
            };
            MaterialPainter.Metal(c, lame, m, 120 + i, 0);
            c.Restore();
        }
        // Painted over the lames, whose tops at y 16 it hides by reaching from 12 to 20.
        using var belt = RoundRect(-25, 12, 50, 8, 3);
        MaterialPainter.Metal(c, belt, m, 124, 90);
        MaterialPainter.Stud(c, 0, 16, 3.4f, m);
    }

    private static void ArmorCuirass(SKCanvas c, Material m)
    {
        using var torso = Smooth(-22, -34, -9, -30, 0, -33, 9, -30, 22, -34, 27, -14, 24, 6, 20, 17, 0, 21, -20, 17, -24, 6, -27, -14);
        MaterialPainter.Metal(c, torso, m, 130, 0);
        // The ridge and chest lines run up to the outline or past it, so they are clipped to the
        // torso.
        Clipped(c, torso, () =>
        {
            // Centre ridge and chest contours.
            StrokeLine(c, 0, -32, 0, 20, A(m.Dark, 0.45f), 2.2f);
            StrokeLine(c, -1, -32, -1, 20, A(Lighten(m.Light, 0.4f), 0.6f), 1f);
            using var pecs = SmoothOpen(P(-20, -6), P(-10, 0), P(0, -4), P(10, 0), P(20, -6));
            StrokePath(c, pecs, A(m.Dark, 0.4f), 1.6f);
        });
        using var neck = SmoothOpen(P(-10, -30), P(0, -24), P(10, -30));
        StrokePath(c, neck, A(m.Ink, 0.7f), 1.6f);
        MaterialPainter.Stud(c, 0, -14, 3.6f, m);
    }

    private static void ArmorPauldrons(SKCanvas c, Material m)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            c.Save();
            // With s at -1 this mirrors the canvas, so the right-hand outline also gives the left
            // shoulder and only one side has to be edited.
            c.Scale(s, 1);
            using var p = m.Motif switch
            {
                Motif.Spike => Polygon(14, -38, 26, -44, 40, -40, 44, -48, 46, -32, 42, -20, 32, -18, 24, -24, 16, -28),
                Motif.Shard => Polygon(14, -38, 28, -44, 42, -38, 46, -26, 40, -18, 28, -20, 16, -28),
                _ => Smooth(14, -37, 26, -44, 40, -40, 46, -28, 41, -18, 30, -19, 18, -27),
            };
            MaterialPainter.Metal(c, p, m, 140 + s, 0);
            Clipped(c, p, () =>
            {
                using var lame = SmoothOpen(P(20, -30), P(32, -34), P(44, -30));
                StrokePath(c, lame, A(m.Dark, 0.5f), 1.6f);
            });
            c.Restore();
            // Placed after Restore, with the side set through s * 31, so the stud is drawn
            // unmirrored on both shoulders and its lighting isn't flipped.
            MaterialPainter.Stud(c, s * 31, -31, 3.2f, m);
        }
    }
}
