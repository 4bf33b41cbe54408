/*
 * Checks whole weapon objects: the images their parts draw, saving to a JSON node and back, and
 * the visible effects of gems, magic, legendary looks and popups. WeaponFixture supplies a
 * headless host and replaces sprite loading, so a test can recognise an image by its path. Weapons
 * start bare from Make and are then changed through their own setters. The sprite manager and
 * WeaponSO are shared static state, which the fixture resets before and after each test.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Forging;

/// <summary>A weapon object built from its template, with sprites that only carry their path.</summary>
public sealed class WeaponFixture : IDisposable
{
    public readonly HeadlessHost Host = new();

    public WeaponFixture()
    {
        SpriteInResourcesManager.Reset();
        WeaponSO.Reset();
        // Set after the reset, so that it belongs to the fresh manager. A sprite that remembers
        // the requested path is enough, since the tests compare paths and not pixels.
        SpriteInResourcesManager.Instance.Loader = path => new Sprite(path, 100, 100);
    }

    /// <summary>
    /// Gives a weapon without stats, gem or magic, so later values come only from what the test
    /// adds.
    /// </summary>
    public static Weapon Make(short kind, short n1 = 1, short n2 = 1, short n3 = 1) => Weapon.createWeapon(kind, n1, n2, n3)!;

    /// <summary>
    /// Ordered by part and not by mold cell; a part without a sprite gives null.
    /// </summary>
    public static string?[] PartPaths(Weapon w) => new[] { w.part1!.Sprite?.Path, w.part2!.Sprite?.Path, w.part3!.Sprite?.Path };

    public void Dispose()
    {
        SpriteInResourcesManager.Reset();
        WeaponSO.Reset();
    }
}

public class WeaponTests : IDisposable
{
    private const short B = 0, H = 1, P = 2;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no host or weapon is carried
    /// from one case to the next.
    /// </summary>
    private readonly WeaponFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_sword_from_blade_2_handle_5_blade_3_draws_its_blades_in_order_and_the_handle_by_role()
    {
        var sword = WeaponFixture.Make(9);
        sword.kind!.drawMolds(B, 2, H, 5, B, 3);
        Assert.Equal(new[] { "Sprites/swords/sword_blade1_2", "Sprites/swords/sword_blade2_3", "Sprites/swords/sword_handle_5" }, WeaponFixture.PartPaths(sword));
        // Natures are stored by part, not in the order the molds were given: the handle came
        // second with 5 but is part 3 of a sword.
        Assert.Equal(new short[] { 2, 3, 5 }, new[] { sword.naturePart1, sword.naturePart2, sword.naturePart3 });
    }

    [Fact]
    public void An_armor_from_plate_4_plate_1_blade_6()
    {
        var armor = WeaponFixture.Make(0);
        armor.kind!.drawMolds(P, 4, P, 1, B, 6);
        // The blade came last but is part 1 of an armor; the two plates keep their order, 4 before
        // 1.
        Assert.Equal(new short[] { 6, 4, 1 }, new[] { armor.naturePart1, armor.naturePart2, armor.naturePart3 });
        Assert.Equal("Sprites/armor/armor_blade_6", armor.part1!.Sprite!.Path);
    }

    public static TheoryData<short, short[], short[]> Kinds => new()
    {
        { 0, new[] { P, B, P }, new short[] { 3, 6, 1 } },
        { 1, new[] { H, H, B }, new short[] { 2, 4, 5 } },
        { 2, new[] { H, H, H }, new short[] { 1, 2, 3 } },
        { 3, new[] { H, P, B }, new short[] { 6, 2, 4 } },
        { 4, new[] { H, P, H }, new short[] { 1, 5, 3 } },
        { 5, new[] { P, P, H }, new short[] { 4, 4, 2 } },
        { 6, new[] { B, B, B }, new short[] { 6, 5, 4 } },
        { 7, new[] { B, B, P }, new short[] { 2, 1, 6 } },
        { 8, new[] { P, P, P }, new short[] { 3, 3, 1 } },
        { 9, new[] { H, B, B }, new short[] { 5, 1, 2 } },
    };

    /// <summary>
    /// The node keeps natures by part and not the mold cells, so restoring must reach the same
    /// images without calling drawMolds. The mixed mold orders would expose a restore that mistook
    /// one order for the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Saving_and_restoring_a_weapon_draws_the_same_three_images(short kind, short[] types, short[] natures)
    {
        var forged = WeaponFixture.Make(kind);
        forged.kind!.drawMolds(types[0], natures[0], types[1], natures[1], types[2], natures[2]);

        var restored = Weapon.createWeapon(forged.getJSONNode())!;

        Assert.Equal(WeaponFixture.PartPaths(forged), WeaponFixture.PartPaths(restored));
        Assert.Equal(kind, restored.weaponId);
        // The nature of the whole weapon is the lowest of its three part natures.
        Assert.Equal(natures.Min(), restored.nature);
        Assert.IsType(forged.kind.GetType(), restored.kind);
    }

    /// <summary>
    /// An axe with every kind of extra. The 75 passed to setCarac is the sum of the three qualities
    /// and the last 3 is the kind. addMagic draws the magic type, so the final stats vary and tests
    /// compare them with the record, not with fixed numbers.
    /// </summary>
    private static Weapon Forged()
    {
        var w = WeaponFixture.Make(3);
        w.kind!.drawMolds(B, 4, H, 3, P, 5);
        w.setQuality(25, 20, 30);
        w.setNature(4, 3, 5);
        w.setCarac(75, B, 25, H, 20, P, 30, 3);
        w.addMagic(4);
        w.addGem(3);
        w.setDiscount(true);
        return w;
    }

    [Fact]
    public void The_node_round_trip_keeps_the_record_and_adds_no_second_magic_bonus()
    {
        var w = Forged();
        // Goes through text and a new parse, so values must survive as strings and not just as a
        // live node.
        var restored = Weapon.createWeapon(JSONNode.Parse(w.getJSONNode().ToString()))!;

        // The saved stats already contain the magic bonus. If loading added it again, 4 points of
        // type 2 would give 24 damage in place of 12.
        Assert.Equal(
            (w.weaponId, w.quality, w.damage, w.speed, w.defense, w.naturePart1, w.naturePart2, w.naturePart3, w.magic, w.magicType, w.gem, w.discount, w.legendaryId),
            (restored.weaponId, restored.quality, restored.damage, restored.speed, restored.defense, restored.naturePart1, restored.naturePart2,
                restored.naturePart3, restored.magic, restored.magicType, restored.gem, restored.discount, restored.legendaryId));
        Assert.Equal(3, restored.nature);
        Assert.Equal(w.getPrice(), restored.getPrice());
        Assert.True(restored.discountSprite!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_node_is_written_in_its_fixed_order_with_every_value_quoted()
    {
        var w = WeaponFixture.Make(9, 2, 3, 5);
        w.quality = 31;
        w.damage = 40;
        w.speed = 12;
        w.defense = 9;
        // Compares the exact text, so a renamed, moved or added key, or an unquoted number or
        // boolean, fails here.
        Assert.Equal(
            "{\"type\":\"2\", \"id\":\"9\", \"qlty\":\"31\", \"magicType\":\"0\", \"magic\":\"0\", \"gem\":\"0\", \"dsct\":\"false\", " +
            "\"natP1\":\"2\", \"natP2\":\"3\", \"natP3\":\"5\", \"speed\":\"12\", \"damage\":\"40\", \"defense\":\"9\", \"legendary\":\"-1\"}",
            w.getJSONNode().ToString());
    }

    /// <summary>
    /// A missing value, -1 and the out-of-range 77 all end as -1; only a valid id such as 5
    /// survives.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"2\", \"id\":\"9\", \"natP1\":\"1\", \"natP2\":\"1\", \"natP3\":\"1\"}", -1)]
    [InlineData("{\"type\":\"2\", \"id\":\"9\", \"natP1\":\"1\", \"natP2\":\"1\", \"natP3\":\"1\", \"legendary\":\"-1\"}", -1)]
    [InlineData("{\"type\":\"2\", \"id\":\"9\", \"natP1\":\"1\", \"natP2\":\"1\", \"natP3\":\"1\", \"legendary\":\"5\"}", 5)]
    [InlineData("{\"type\":\"2\", \"id\":\"9\", \"natP1\":\"1\", \"natP2\":\"1\", \"natP3\":\"1\", \"legendary\":\"77\"}", -1)]
    public void A_node_without_a_legendary_value_is_an_ordinary_weapon(string node, int legendary)
    {
        var w = Weapon.createWeapon(JSONNode.Parse(node))!;
        Assert.Equal(legendary, w.legendaryId);
        // A legendary weapon is one picture on part 1, so a hidden part 2 tells the two looks
        // apart.
        Assert.Equal(legendary >= 0, !w.part2!.SceneObject.ActiveSelf);
        if (legendary >= 0) Assert.Equal($"Sprites/legendary_0{legendary}", w.part1!.Sprite!.Path);
    }

    [Fact]
    public void Missing_or_empty_nodes_give_no_weapon_and_unknown_kinds_are_sticks()
    {
        Assert.Null(Weapon.createWeapon((JSONNode?)null));
        Assert.Null(Weapon.createWeapon(JSONNode.Parse("{\"w\":\"\"}")["w"]));
        Assert.Null(Weapon.createWeapon(JSONNode.Missing()));

        // Each bad value is handled by itself: kind 12 becomes stick 2, magic type 7 becomes 0,
        // and nature 9 leaves part 1 without a sprite.
        var odd = Weapon.createWeapon(JSONNode.Parse("{\"type\":\"2\", \"id\":\"12\", \"natP1\":\"9\", \"natP2\":\"0\", \"natP3\":\"-3\", \"magicType\":\"7\", \"magic\":\"3\"}"))!;
        Assert.IsType<Stick>(odd.kind);
        Assert.Equal(2, odd.weaponId);
        Assert.Equal(0, odd.magicType);
        Assert.Null(odd.part1!.Sprite);
        _fx.Host.Step();
        // The 3 magic points are there, but with the type reset to 0 no glow may appear, even
        // after a frame has run.
        Assert.Null(odd.magicFX);
    }

    /// <summary>
    /// Kinds 0 and 8 use the armor image and the other kinds tried here the weapon image. The
    /// number is the gem points capped at 6, so 8 points show 06. A null path means that the mark
    /// is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "Sprites/gem_armor_03")]
    [InlineData(8, 3, false, "Sprites/gem_armor_03")]
    [InlineData(9, 3, false, "Sprites/gem_weapon_03")]
    [InlineData(6, 8, false, "Sprites/gem_weapon_06")]
    [InlineData(9, 0, false, null)]
    [InlineData(0, 3, true, null)]
    public void Gem_marks(short kind, short gem, bool legendary, string? path)
    {
        var w = WeaponFixture.Make(kind);
        // Done before setGem, to show that a gem set later does not bring the mark back on a
        // legendary weapon.
        if (legendary) w.setLegendary(4, false);
        w.setGem(gem);
        var shown = w.gemSprite!.SceneObject.ActiveSelf;
        Assert.Equal(path != null, shown);
        if (path != null) Assert.Equal(path, w.gemSprite.Sprite!.Path);
    }

    [Fact]
    public void A_magic_glow_needs_a_type_and_is_made_once()
    {
        var w = WeaponFixture.Make(9);
        w.magic = 5;
        w.mustDisplayMagic();
        Assert.Null(w.magicFX);

        w.magicType = 3;
        w.mustDisplayMagic();
        var glow = w.magicFX;
        Assert.NotNull(glow);
        // A repeated call must keep the existing glow; the count of particle systems below would
        // also reveal a second one that magicFX does not point to.
        w.mustDisplayMagic();
        Assert.Same(glow, w.magicFX);
        Assert.Single(w.SceneObject.GetComponentsInChildren<ParticleSystem>());
    }

    [Fact]
    public void First_magic_draws_the_type_later_magic_keeps_it_and_each_call_adds_its_own_bonus()
    {
        var w = WeaponFixture.Make(9);
        // Zero points must not draw a type, otherwise the weapon would have a type without any
        // magic.
        w.addMagic(0);
        Assert.Equal((0, 0), (w.magic, w.magicType));

        w.addMagic(2);
        var type = w.magicType;
        Assert.InRange(type, 1, 4);
        w.addMagic(3);
        Assert.Equal(type, w.magicType);
        Assert.Equal(5, w.magic);
        // Each call adds the bonus of its own points, and bonus(2) + bonus(3) equals bonus(5).
        // Adding the bonus of the running total instead would count 2 + 5 = 7 points.
        var expected = Weapon.magicBonus(type, 5);
        Assert.Equal(expected, new Weapon.Carac(w.damage, w.speed, w.defense));
    }

    [Theory]
    [InlineData(1, 5, 5, 5)]
    [InlineData(3, 0, 15, 0)]
    public void Set_magic_adds_the_bonus_of_its_points_under_the_current_type(short type, int damage, int speed, int defense)
    {
        var w = WeaponFixture.Make(9);
        // The type has to be set first, because setMagic does not draw one as addMagic does: 5
        // points of type 3 give 15 speed.
        w.magicType = type;
        w.setMagic(5);
        Assert.Equal(new Weapon.Carac((short)damage, (short)speed, (short)defense), new Weapon.Carac(w.damage, w.speed, w.defense));
        w.setMagic(0);
        Assert.Equal(0, w.magic);
    }

    [Fact]
    public void The_legendary_look_shows_one_picture_with_its_effects_and_no_gem_mark_or_glow()
    {
        var w = WeaponFixture.Make(0);
        w.magicType = 1;
        w.setMagic(2);
        w.setGem(2);
        // Makes sure the glow exists first; otherwise the null check after setLegendary would
        // prove nothing.
        Assert.NotNull(w.magicFX);

        w.setLegendary(12, true);
        Assert.True(w.isLegendary());
        Assert.Equal("Sprites/legendary_12", w.part1!.Sprite!.Path);
        Assert.False(w.part2!.SceneObject.ActiveSelf);
        Assert.False(w.part3!.SceneObject.ActiveSelf);
        Assert.False(w.gemSprite!.SceneObject.ActiveSelf);
        Assert.Null(w.magicFX);
        _fx.Host.Step();
        // The count must match the legendary effects exactly, so a glow left over in the scene
        // would fail the test too.
        Assert.Equal(ForgeEffects.legendaryWeaponsParticle().Length, w.SceneObject.GetComponentsInChildren<ParticleSystem>().Count);

        var plain = WeaponFixture.Make(0);
        // An id of -1 means not legendary, so the call must leave the normal three-part look in
        // place.
        plain.setLegendary(-1, true);
        Assert.False(plain.isLegendary());
        Assert.True(plain.part2!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Popup_copies_take_no_input_and_a_shadow_is_black()
    {
        var w = WeaponFixture.Make(9, 2, 2, 2);
        w.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        // Read before displayInPopup, which raises the sorting order by 6.
        var order = w.part1!.SortingOrder;
        w.displayInPopup();
        _fx.Host.Step();
        Assert.Equal("UI", w.part1.SortingLayerName);
        Assert.Equal(order + 6, w.part1.SortingOrder);
        Assert.Equal(1f, w.Transform.LocalScale.X);
        // Without its collider the copy cannot be pressed or dragged.
        Assert.Null(w.GetComponent<BoxCollider2D>());

        var shadow = WeaponFixture.Make(9, 2, 2, 2);
        shadow.setGem(2);
        shadow.displayInPopupAsShadow();
        Assert.Equal(Color.Black, shadow.part3!.Color);
        // The gem set just before has to disappear, since only the dark outline should show.
        Assert.Null(shadow.gemSprite);
    }

    [Fact]
    public void Price_and_name_come_from_the_record()
    {
        var w = Forged();
        Assert.Equal(Weapon.priceOf(w.damage, w.speed, w.defense, 3, 75), w.getPrice());
        Assert.Equal(5, w.getMaxNature());
        // A quality of 70 lies in the tier from 64 to 84, which has index 3.
        Assert.Equal(3, w.getNameIndex(70));
    }
}
