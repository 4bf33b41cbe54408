using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The ten weapon templates: a weapon object with its kind component, three part renderers stacked in the
/// kind's paint order, a gem mark, a discount marker and a box collider. A weapon stands at half scale on a
/// cell, so its parts are drawn at <see cref="PART_SCALE"/> to fill the cell there.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Local scale of the part images: at the half scale of a weapon on a cell they span 0.9 units.</summary>
    public const float PART_SCALE = 1.8f;
    /// <summary>Sorting order of the backmost part; the others and the marks stack above it.</summary>
    public const int PART_ORDER = 2;

    private static readonly Template?[] Cache = new Template?[WeaponKinds.ALL.Length];

    /// <summary>The template of a kind (a stick for an id that names no kind).</summary>
    public static Template Of(int pWeaponId)
    {
        var info = WeaponKinds.Of(pWeaponId);
        var i = (int)info.id;
        return Cache[i] ??= new Template("Weapon " + Constants.WEAPONS_NAMES[i], parent => Build(info, parent));
    }

    private static SceneObject Build(WeaponKindInfo info, Transform? parent)
    {
        var root = new SceneObject("Weapon " + Constants.WEAPONS_NAMES[(int)info.id], parent);
        // Built inactive so that the components wake up with their references set.
        root.SetActive(false);

        var parts = new SpriteRenderer[3];
        for (var k = 0; k < 3; k++)
        {
            var obj = new SceneObject("part" + (k + 1), root.Transform);
            obj.Transform.LocalScale = new Vector3(PART_SCALE, PART_SCALE, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingLayerName = "Elements";
            r.SortingOrder = PART_ORDER + info.layers[k];
            parts[k] = r;
        }

        var gemObj = new SceneObject("gem mark", root.Transform);
        gemObj.Transform.LocalPosition = new Vector3(0.62f, -0.62f, -0.01f);
        gemObj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var gem = gemObj.AddComponent<SpriteRenderer>();
        gem.SortingLayerName = "Elements";
        gem.SortingOrder = PART_ORDER + 4;

        var discountObj = new SceneObject("discount", root.Transform);
        discountObj.Transform.LocalPosition = new Vector3(-0.62f, 0.62f, -0.01f);
        var discount = discountObj.AddComponent<SpriteRenderer>();
        discount.Sprite = Resources.LoadSprite("Sprites/UI/icon_discount");
        discount.SortingLayerName = "Elements";
        discount.SortingOrder = PART_ORDER + 5;
        discountObj.SetActive(false);

        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(PART_SCALE, PART_SCALE);
        collider.SortingLayerName = "Elements";
        collider.SortingOrder = PART_ORDER;

        var weapon = root.AddComponent<Weapon>();
        weapon.part1 = parts[0];
        weapon.part2 = parts[1];
        weapon.part3 = parts[2];
        weapon.gemSprite = gem;
        weapon.discountSprite = discount;
        AddKind(root, info.id).weapon = weapon;

        root.SetActive(true);
        return root;
    }

    private static WeaponKind AddKind(SceneObject root, Constants.WEAPON_ID id) => id switch
    {
        Constants.WEAPON_ID.ARMOR => root.AddComponent<Armor>(),
        Constants.WEAPON_ID.SPEAR => root.AddComponent<Spear>(),
        Constants.WEAPON_ID.STICK => root.AddComponent<Stick>(),
        Constants.WEAPON_ID.AXE => root.AddComponent<Axe>(),
        Constants.WEAPON_ID.SHOVEL => root.AddComponent<Shovel>(),
        Constants.WEAPON_ID.MACE => root.AddComponent<Mace>(),
        Constants.WEAPON_ID.CLAW => root.AddComponent<Claw>(),
        Constants.WEAPON_ID.SHIELDBLADE => root.AddComponent<ShieldBlade>(),
        Constants.WEAPON_ID.SHIELD => root.AddComponent<Shield>(),
        _ => root.AddComponent<Sword>(),
    };
}

public partial class Weapon
{
    private static Template[]? _magicTemplates, _legendaryTemplates;

    /// <summary>The template of a kind: the controller's board's when there is one, else the game's own.</summary>
    internal static Template? kindTemplate(short pWeaponId) => boardKindTemplate(pWeaponId) ?? WeaponTemplates.Of(pWeaponId);

    internal Template?[] magicTemplates() => boardMagicTemplates() ?? (_magicTemplates ??= ForgeEffects.magicWeaponParticles());

    internal Template?[] legendaryTemplates() => boardLegendaryTemplates() ?? (_legendaryTemplates ??= ForgeEffects.legendaryWeaponsParticle());

}
