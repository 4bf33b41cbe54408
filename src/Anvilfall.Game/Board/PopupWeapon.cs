using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// What the weapon popup shows of a weapon, worked out from the tapped weapon alone: a bonus text or a name that
/// is null is hidden. The numbers always come from the tapped weapon, never from the popup's copy, whose magic
/// bonus is added a second time when its magic is set.
/// </summary>
public sealed record PopupWeaponView(
    string name, int nameColor, string typeName, string description, int price, string quality,
    string damage, string speed, string defense, string? damageBonus, string? speedBonus, string? defenseBonus,
    string magic, string? magicTypeName, int magicColor, string gem, short recipeId, bool showUse)
{
    public static PopupWeaponView Of(Weapon pWeapon)
    {
        var texts = LanguageManager.Instance;
        var magic = pWeapon.getMagic();
        var type = pWeapon.getMagicType();
        var legendary = pWeapon.isLegendary();
        var kind = pWeapon.getType();

        var description = legendary
            ? texts.getStringArray("legendary_weapons_desc[]", pWeapon.getLegendaryId())
            : texts.getStringArray("weapons_description[]", kind);
        var marked = magic >= 1 && type >= 1;
        string? Bonus(int pTimes) => "(+" + Num(pTimes * magic) + ")";
        return new PopupWeaponView(
            name: pWeapon.getName(),
            nameColor: nameColorIndex(legendary, pWeapon.getQuality()),
            typeName: texts.getStringArray("weapon_types[]", kind),
            description: TextUtilsBL.formatString(description, 150, 3).TrimEnd(),
            price: pWeapon.getPrice(),
            quality: Num(pWeapon.getQuality() / 3),
            damage: Num(pWeapon.getDamage()),
            speed: Num(pWeapon.getSpeed()),
            defense: Num(pWeapon.getDefense()),
            damageBonus: marked && type is 1 ? Bonus(1) : marked && type is 2 ? Bonus(3) : null,
            speedBonus: marked && type is 1 ? Bonus(1) : marked && type is 3 ? Bonus(3) : null,
            defenseBonus: marked && type is 1 ? Bonus(1) : marked && type is 4 ? Bonus(3) : null,
            magic: Num(magic),
            magicTypeName: magic > 0 && type >= 1 ? texts.getStringArray("enchantment_types[]", type - 1) : null,
            magicColor: marked && type <= Constants.MAGIC_TYPE_NUMBER ? type - 1 : -1,
            gem: Num(pWeapon.getGem()),
            recipeId: legendary && !pWeapon.isInInventory ? pWeapon.getLegendaryId() : (short)-1,
            showUse: pWeapon.isInInventory);
    }

    /// <summary>The name colour: 6 for a legendary weapon, else the quality tier (a tier past the last takes the last).</summary>
    public static int nameColorIndex(bool pLegendary, int pQuality) => pLegendary ? 6 : Math.Min(Weapon.nameTierOf(pQuality), 5);

    private static string Num(int pValue) => pValue.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The popup of a tapped weapon: a large copy of the weapon over its black silhouette, its name coloured by
/// quality, kind, description, stats with the magic bonus, magic, gem, price and, for a legendary weapon on the
/// board, its recipe. It flies out of the weapon's place and back into it when closed.
/// </summary>
public class PopupWeapon : Component
{
    /// <summary>Sorting order of the popup's frame; everything of the popup stacks above it, over the rest of the UI.</summary>
    public const int ORDER = 200;

    public Transform? weaponPositionTransform;
    public TextMesh? qualityValue;
    public TextMesh? attackValue, speedValue, defenceValue;
    public TextMesh? attackMagicValue, speedMagicValue, defenceMagicValue;
    public TextMesh? magicValue;
    public TextMesh? gemValue;
    public TextMesh? weaponName;
    public TextMesh? weaponDescription;
    public TextMesh? magicType;
    public IncrementalText? priceValue;
    public Weapon? weapon;
    public Weapon? weaponShadow;
    public buttonUseWeapon? btUse;
    public SpriteRenderer? magicSprite;
    public Vector3 weaponPosition;
    public Color[] weaponColorName = new Color[7];
    public Color[] weaponMagicColor = new Color[4];
    public SpriteRenderer? weaponTypeIcon;
    public TextMesh? weaponTypeName;
    public LegendaryRecipe? legendaryRecipe;
    /// <summary>The copy's scale: the weapon is drawn large in the popup.</summary>
    public float weaponScale = 1f;

    /// <summary>Lays out its frame for a legendary weapon with its recipe, or without (a shorter frame).</summary>
    public Action<PopupWeapon, bool>? layout;

    public PopupWeaponView? shown;
    private bool _closing;

    public Color getNameColor(Weapon pWeapon)
    {
        var i = PopupWeaponView.nameColorIndex(pWeapon.isLegendary(), pWeapon.getQuality());
        return i < weaponColorName.Length ? weaponColorName[i] : Color.White;
    }

    public void init(Weapon pWeapon)
    {
        var view = PopupWeaponView.Of(pWeapon);
        shown = view;
        var rotation = Transform.LocalEulerAngles;

        // The copy, drawn large over its silhouette.
        var at = weaponPositionTransform?.LocalPosition ?? Vector3.Zero;
        weapon = copyOf(pWeapon, false);
        if (weapon != null)
        {
            weapon.Transform.LocalPosition = at;
            weapon.Transform.LocalEulerAngles = Vector3.Zero;
        }
        weaponShadow = copyOf(pWeapon, true);
        if (weaponShadow != null)
            weaponShadow.Transform.LocalPosition = new Vector3(at.X, at.Y - 0.1f * weaponScale, 1f);

        // The start: edge-on and tilted, at the tapped weapon's place.
        weaponPosition = pWeapon.Transform.Position;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Transform.LocalEulerAngles = new Vector3(rotation.X, 180f, 10f);
        Transform.Position = new Vector3(weaponPosition.X, weaponPosition.Y, Transform.Position.Z);

        Show(magicValue, view.magic);
        Show(magicType, view.magicTypeName);
        Show(gemValue, view.gem);
        if (weaponName != null)
        {
            weaponName.Text = view.name;
            weaponName.Color = getNameColor(pWeapon);
        }
        Show(weaponTypeName, view.typeName);
        if (weaponTypeIcon != null) weaponTypeIcon.Sprite = BubbleWeapon.getWeaponTypeIcon(pWeapon.getType(), pWeapon.getNature());
        Show(weaponDescription, view.description);
        if (legendaryRecipe != null)
        {
            legendaryRecipe.SceneObject.SetActive(view.recipeId >= 0);
            if (view.recipeId >= 0)
            {
                // The weapon itself proves its recipe: every part shows.
                legendaryRecipe.init(view.recipeId);
                var parts = (short)LegendaryRecipe.getNumberOfRecipeParts(view.recipeId);
                legendaryRecipe.displayRecipNbText(view.recipeId, parts, parts);
            }
        }
        priceValue?.setTextDirect(view.price);
        Show(qualityValue, view.quality);
        Show(attackValue, view.damage);
        Show(speedValue, view.speed);
        Show(defenceValue, view.defense);
        Show(attackMagicValue, view.damageBonus);
        Show(speedMagicValue, view.speedBonus);
        Show(defenceMagicValue, view.defenseBonus);
        if (magicSprite != null)
        {
            magicSprite.Enabled = view.magicColor >= 0;
            if (view.magicColor >= 0) magicSprite.Color = weaponMagicColor[view.magicColor];
        }
        if (btUse != null)
        {
            TransformUtils.setDisplay(btUse.Transform, view.showUse);
            btUse.setWeapon(pWeapon);
        }
        layout?.Invoke(this, view.recipeId >= 0);

        var cam = (Game.OnMainCamera()?.Transform ?? Camera.Main?.Transform)?.Position ?? Vector3.Zero;
        Tween.MoveTo(SceneObject, new Axes(cam.X, cam.Y), 0.5f);
        Tween.ScaleTo(SceneObject, new Axes(1f, 1f), 1f);
        Tween.RotateTo(SceneObject, new Axes(y: 0f, z: 0f), 0.7f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>A copy of the tapped weapon as a child of the popup: the shown one, or its black silhouette.</summary>
    private Weapon? copyOf(Weapon pWeapon, bool pShadow)
    {
        var copy = Weapon.createWeapon(pWeapon.getType(), pWeapon.getNaturePart1(), pWeapon.getNaturePart2(), pWeapon.getNaturePart3());
        if (copy == null) return null;
        copy.SceneObject.SetActive(true);
        copy.setLegendary(pWeapon.getLegendaryId(), false);
        copy.setMagicType(pWeapon.getMagicType());
        copy.setGem(pWeapon.getGem());
        copy.setMagic(pWeapon.getMagic());
        if (pShadow) copy.displayInPopupAsShadow();
        else copy.displayInPopup();
        // Beside the copy's place, so the copy follows the layout when the frame grows for a recipe.
        copy.Transform.SetParent(weaponPositionTransform?.Parent ?? Transform, false);
        copy.Transform.LocalScale = new Vector3(weaponScale, weaponScale, 1f);
        foreach (var r in copy.SceneObject.GetComponentsInChildren<Renderer>(true)) r.SortingOrder += ORDER;
        return copy;
    }

    private static void Show(TextMesh? pText, string? pValue)
    {
        if (pText == null) return;
        pText.Enabled = pValue != null;
        if (pValue != null) pText.Text = pValue;
    }

    public void close()
    {
        if (_closing) return;
        _closing = true;
        if (weapon != null) SceneObject.Destroy(weapon.SceneObject);
        if (weaponShadow != null) SceneObject.Destroy(weaponShadow.SceneObject);
        weapon = null;
        weaponShadow = null;
        var game = Game.OnMainCamera();
        if (game != null && game.currentPopup == Transform) game.closePopup();
        Tween.Stop(SceneObject);
        Tween.MoveTo(SceneObject, new Axes(weaponPosition.X, weaponPosition.Y), 0.4f);
        // Removed however the shrink ends, even cut short by another tween.
        Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.4f, new TweenOptions { Finally = destroy });
        Tween.RotateTo(SceneObject, new Axes(y: 180f, z: 10f), 1f);
    }

    public void destroy()
    {
        if (!IsDestroyed) SceneObject.Destroy(SceneObject);
    }
}

/// <summary>
/// The popup's close button: the tutorial's step 8 moves on, then the popup closes with a click. The back key closes
/// it without either.
/// </summary>
public class buttonClosePopupWeapon : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    public const short TUTORIAL_STEP = 8;

    public PopupWeapon? popup;
    public Game? game;

    protected override void Start() => game = Game.OnMainCamera();

    public void OnPointerUpAsButton()
    {
        game ??= Game.OnMainCamera();
        if (game?.session is { } session && session.currentTutoState == TUTORIAL_STEP)
            session.updateAndCheckTuto();
        popup?.close();
        game?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey() => popup?.close();
}

/// <summary>The use button of an inventory weapon's popup; the shop's rack takes the weapon through <see cref="onUse"/>.</summary>
public class buttonUseWeapon : Button
{
    public Weapon? weapon;
    public PopupWeapon? popup;
    public static Action<Weapon>? onUse;

    public void setWeapon(Weapon pWeapon) => weapon = pWeapon;

    public override void OnPointerUpAsButton()
    {
        if (!mActive || weapon == null) return;
        base.OnPointerUpAsButton();
        popup?.close();
        onUse?.Invoke(weapon);
    }
}
