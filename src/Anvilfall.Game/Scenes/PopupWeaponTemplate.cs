using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The weapon popup built in code: a nine-slice frame with the name and kind on top, the weapon large in the
/// middle, two columns of stats, the price, the description, and the recipe of a legendary weapon at the bottom.
/// The frame grows downwards for the recipe and the whole popup stays centred.
/// </summary>
public static class PopupWeaponTemplate
{
    public const float WIDTH = 8.6f;
    /// <summary>The top and bottom edges of the frame in the content's own coordinates, with and without a recipe.</summary>
    public const float TOP = 5.3f;
    public const float BOTTOM = -4.2f;
    public const float BOTTOM_WITH_RECIPE = -7.1f;
    /// <summary>Size of one frame piece in world units.</summary>
    public const float PIECE = 0.64f;

    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);
    public static readonly Color GoldText = Color.FromBytes(255, 208, 90);

    /// <summary>Name colours by quality tier, then the legendary one.</summary>
    public static readonly Color[] NameColors =
    {
        Color.FromBytes(96, 82, 70), Color.FromBytes(40, 120, 40), Color.FromBytes(30, 96, 190),
        Color.FromBytes(130, 50, 170), Color.FromBytes(200, 100, 10), Color.FromBytes(190, 30, 40),
        Color.FromBytes(220, 150, 0),
    };

    /// <summary>Magic mark colours by enchantment type 1 to 4.</summary>
    public static readonly Color[] MagicColors =
    {
        Color.FromBytes(120, 230, 150), Color.FromBytes(255, 90, 70), Color.FromBytes(110, 200, 255), Color.FromBytes(200, 150, 255),
    };

    public static readonly Template Popup = new("PopupWeapon", Build);

    private static SceneObject Build(Transform? pParent)
    {
        const int o = PopupWeapon.ORDER;
        var root = new SceneObject("PopupWeapon", pParent);
        root.SetActive(false);
        var popup = root.AddComponent<PopupWeapon>();
        popup.weaponColorName = NameColors;
        popup.weaponMagicColor = MagicColors;
        popup.weaponScale = 1.45f;

        var content = SceneBits.Group(root.Transform, "Content", Vector3.Zero);
        var frameGroup = SceneBits.Group(content, "Frame", new Vector3(0f, 0f, 0.2f));
        var frame = root.AddComponent<Popup>();
        MakeFrame(frame, frameGroup, o);

        // Title: the name, and the kind under it.
        popup.weaponName = SceneBits.Text(content, "Name", "", new Vector3(0f, TOP - 0.75f, 0f), 40, o + 20, Ink, pBold: true);
        popup.weaponTypeName = SceneBits.Text(content, "Kind", "", new Vector3(0f, TOP - 1.3f, 0f), 28, o + 20, Soft);

        // The weapon on a soft halo, its kind icon and its magic mark beside it.
        var halo = SceneBits.Picture(content, "Halo", "Sprites/FX/glow", new Vector3(0f, 2.0f, 0.1f), 4.2f, o + 1);
        halo.Color = Color.FromBytes(255, 236, 190, 170);
        popup.weaponPositionTransform = SceneBits.Group(content, "WeaponPlace", new Vector3(0f, 2.05f, 0f));
        popup.weaponTypeIcon = SceneBits.Picture(content, "KindIcon", null, new Vector3(-2.6f, 2.9f, 0f), 0.8f, o + 20);
        popup.magicSprite = SceneBits.Picture(content, "MagicMark", "Sprites/UI/icon_magic", new Vector3(2.6f, 2.9f, 0f), 0.8f, o + 20);

        // Stats in two columns.
        float[] rows = { 0.15f, -0.5f, -1.15f };
        Stat(content, "Damage", "Sprites/UI/icon_attack", "attack", -3.55f, rows[0], out popup.attackValue, out popup.attackMagicValue);
        Stat(content, "Speed", "Sprites/UI/icon_speed", "speed", -3.55f, rows[1], out popup.speedValue, out popup.speedMagicValue);
        Stat(content, "Defense", "Sprites/UI/icon_defense", "defense", -3.55f, rows[2], out popup.defenceValue, out popup.defenceMagicValue);
        Stat(content, "Quality", "Sprites/UI/icon_star", "ui_quality", 0.45f, rows[0], out popup.qualityValue, out _);
        Stat(content, "Magic", "Sprites/UI/icon_magic", "ui_magic", 0.45f, rows[1], out popup.magicValue, out _);
        Stat(content, "Gem", "Sprites/UI/icon_gem", "ui_gem", 0.45f, rows[2], out popup.gemValue, out _);
        popup.magicType = SceneBits.Text(content, "Enchantment", "", new Vector3(2.0f, rows[1] - 0.33f, 0f), 22, o + 20,
            Color.FromBytes(120, 60, 160));

        // The price.
        SceneBits.Text(content, "PriceLabel", SceneBits.Say("ui_price"), new Vector3(-0.25f, -1.95f, 0f), 30, o + 20, Soft,
            TextAnchor.MiddleRight);
        SceneBits.Picture(content, "Coin", "Sprites/UI/icon_coin", new Vector3(0.15f, -1.95f, 0f), 0.5f, o + 20);
        var price = SceneBits.Text(content, "Price", "0", new Vector3(0.5f, -1.95f, 0f), 36, o + 20, GoldText, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        popup.priceValue = price.SceneObject.AddComponent<IncrementalText>();
        popup.priceValue.textMesh = price;

        var rule = SceneBits.Picture(content, "Rule", "Sprites/UI/pixel", new Vector3(0f, -2.4f, 0f), 1f, o + 19);
        rule.Transform.LocalScale = new Vector3(180f, 1f, 1f);
        rule.Color = Soft.WithAlpha(0.5f);
        popup.weaponDescription = SceneBits.Text(content, "Description", "", new Vector3(0f, -2.55f, 0f), 27, o + 20, Ink,
            TextAnchor.UpperCenter);

        // The recipe of a legendary weapon, under the description.
        popup.legendaryRecipe = LegendaryRecipeTemplate.Embedded.Instantiate<LegendaryRecipe>(content);
        popup.legendaryRecipe.Transform.LocalPosition = new Vector3(0f, -5.5f, 0f);
        popup.legendaryRecipe.SceneObject.SetActive(false);

        // The close button in the top right corner, and the use button of an inventory weapon at the bottom.
        var close = SceneBits.Picture(content, "Close", "Sprites/UI/icon_close", new Vector3(WIDTH / 2f - 0.45f, TOP - 0.45f, -0.1f), 0.9f, o + 25);
        var closeCollider = close.SceneObject.AddComponent<BoxCollider2D>();
        closeCollider.Size = new Vector2(1.2f, 1.2f);
        closeCollider.SortingLayerName = "UI";
        closeCollider.SortingOrder = o + 25;
        close.SceneObject.AddComponent<buttonClosePopupWeapon>().popup = popup;
        // The share button in the top left corner: this weapon's share text, and the view with the popup on it.
        ServicesTemplate.ShareButton<buttonScreenFacebook>(content, new Vector3(-WIDTH / 2f + 0.45f, TOP - 0.45f, -0.1f), o + 25)
            .popupWeapon = popup;

        var use = SceneBits.Picture(content, "Use", "Sprites/UI/button_green", new Vector3(0f, BOTTOM + 0.15f, -0.1f), 1f, o + 24);
        use.DrawMode = SpriteDrawMode.Sliced;
        use.Size = new Vector2(2.6f, 0.8f);
        SceneBits.Text(use.Transform, "Label", SceneBits.Say("ui_use"), Vector3.Zero, 32, o + 26, Color.White, pBold: true, pOutline: Ink);
        var useCollider = use.SceneObject.AddComponent<BoxCollider2D>();
        useCollider.Size = new Vector2(2.6f, 0.8f);
        useCollider.SortingLayerName = "UI";
        useCollider.SortingOrder = o + 25;
        popup.btUse = use.SceneObject.AddComponent<buttonUseWeapon>();
        popup.btUse.popup = popup;

        popup.layout = (p, withRecipe) => Layout(frame, content, frameGroup, withRecipe);
        root.SetActive(true);
        return root;
    }

    /// <summary>A stat line: icon, label, value and the magic bonus beside it.</summary>
    private static void Stat(Transform pParent, string pName, string pIcon, string pLabel, float pX, float pY, out TextMesh? pValue, out TextMesh? pBonus)
    {
        const int o = PopupWeapon.ORDER + 20;
        SceneBits.Picture(pParent, pName + "Icon", pIcon, new Vector3(pX, pY, 0f), 0.5f, o);
        SceneBits.Text(pParent, pName + "Label", SceneBits.Say(pLabel), new Vector3(pX + 0.35f, pY, 0f), 27, o, Soft, TextAnchor.MiddleLeft);
        pValue = SceneBits.Text(pParent, pName, "0", new Vector3(pX + 2.1f, pY, 0f), 32, o, Ink, TextAnchor.MiddleLeft, pBold: true);
        pBonus = SceneBits.Text(pParent, pName + "Bonus", "", new Vector3(pX + 2.75f, pY, 0f), 26, o, Color.FromBytes(120, 60, 160),
            TextAnchor.MiddleLeft, pBold: true);
    }

    private static void MakeFrame(Popup pFrame, Transform pParent, int pOrder)
    {
        SceneBits.PopupPieces(pFrame, pParent, pOrder);
        SetSize(pFrame, TOP - BOTTOM);
    }

    /// <summary>The frame's stretch factors: the middle pieces scale by the inner size over one piece.</summary>
    private static void SetSize(Popup pFrame, float pHeight)
    {
        pFrame.width = WIDTH / PIECE - 2f;
        pFrame.height = pHeight / PIECE - 2f;
        pFrame.textureWidth = PIECE * 100f;
        pFrame.adjustPopup();
    }

    /// <summary>With the recipe the frame reaches further down; the content moves up so the popup stays centred.</summary>
    private static void Layout(Popup pFrame, Transform pContent, Transform pFrameGroup, bool pWithRecipe)
    {
        var bottom = pWithRecipe ? BOTTOM_WITH_RECIPE : BOTTOM;
        SetSize(pFrame, TOP - bottom);
        var middle = (TOP + bottom) / 2f;
        pFrameGroup.LocalPosition = new Vector3(0f, middle, 0.2f);
        pContent.LocalPosition = new Vector3(0f, -middle, 0f);
    }

    /// <summary>A small framed popup with a title and a gold amount; a tap anywhere on it closes it.</summary>
    public static SceneObject MakeRewardPopup(string pTitle, int pGold)
    {
        const int o = PopupWeapon.ORDER;
        var root = new SceneObject("PopupRewardGold");
        var frame = root.AddComponent<Popup>();
        MakeFrame(frame, SceneBits.Group(root.Transform, "Frame", new Vector3(0f, 0f, 0.2f)), o);
        frame.width = 7f / PIECE - 2f;
        frame.height = 3.6f / PIECE - 2f;
        frame.adjustPopup();
        SceneBits.Text(root.Transform, "Title", pTitle, new Vector3(0f, 0.8f, 0f), 40, o + 20, Ink, pBold: true);
        SceneBits.Picture(root.Transform, "Gold", "Sprites/UI/icon_gold", new Vector3(-0.9f, -0.4f, 0f), 1f, o + 20);
        SceneBits.Text(root.Transform, "Amount", "+" + pGold.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(-0.3f, -0.4f, 0f), 50, o + 20, GoldText, TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(7f, 3.6f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = o + 20;
        root.AddComponent<buttonClosePopup>().popup = frame;
        return root;
    }

    /// <summary>The dark cover behind popups, under the camera, hidden until a popup shows.</summary>
    public static SceneObject MakeBackdrop(Transform pCamera)
    {
        var cover = SceneBits.Picture(pCamera, "PopupBackdrop", "Sprites/UI/pixel", new Vector3(0f, 0f, 8f), 1f, PopupWeapon.ORDER - 1);
        cover.Transform.LocalScale = new Vector3(1200f, 1200f, 1f);
        cover.Color = new Color(0f, 0f, 0f, 0.6f);
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
