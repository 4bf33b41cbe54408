/*
 * Builds the item popup's card and hands its texts, pictures and buttons to a PopupItem component,
 * which holds them for later filling. Build lays out the card from top to bottom, Frame sizes the
 * border, and Labelled and Priced both start from Plate to make the buttons. Buttons share places
 * in pairs, so the popup has to choose which of each pair is shown. The close button in the corner
 * refers back to the same PopupItem.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The item popup built in code: a framed card with the item large on a soft halo, its name, magic, gem and
/// description, the stall stock, the tournament value, and a row of two buttons (use or buy, sell or buy all).
/// </summary>
public static class PopupItemTemplate
{
    public const float WIDTH = 7.4f;
    public const float HEIGHT = 9.2f;
    /// <summary>
    /// Side of one square frame piece in units; Frame derives its counts and texture size from it.
    /// </summary>
    public const float PIECE = 0.64f;
    // Clear of the frame's lower edge.
    public const float BUTTONS_Y = -3.35f;

    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);
    public static readonly Color GoldText = Color.FromBytes(255, 208, 90);

    public static readonly Template Popup = new("PopupItem", Build);

    private static SceneObject Build(Transform? pParent)
    {
        // Offsets from this order stack the card: halo 1, item 5, rule 19, texts 20, button plates
        // 24, close icon 25 and button labels 26.
        const int o = PopupItem.ORDER;
        var root = new SceneObject("PopupItem", pParent);
        // Set in world space, so the card is centred on the world's origin whatever its parent.
        root.Transform.Position = new Vector3(0f, 0f, -5f);
        var popup = root.AddComponent<PopupItem>();
        Frame(root.Transform, o);
        // The card catches taps, so nothing behind it is tapped through it.
        var card = root.AddComponent<BoxCollider2D>();
        card.Size = new Vector2(WIDTH, HEIGHT);
        card.SortingLayerName = "UI";
        card.SortingOrder = o;

        var halo = SceneBits.Picture(root.Transform, "Halo", "Sprites/FX/glow", new Vector3(0f, 2.45f, 0.1f), 3.6f, o + 1);
        halo.Color = Color.FromBytes(255, 236, 190, 170);
        // The item has no sprite and the texts below are mostly empty at this point; they are
        // placeholders for the PopupItem component to fill.
        popup.itemSprite = SceneBits.Picture(root.Transform, "Item", null, new Vector3(0f, 2.45f, 0f), 1.9f, o + 5);
        popup.qteValue = SceneBits.Text(root.Transform, "Stock", "", new Vector3(2.2f, 3.35f, 0f), 36, o + 20, Ink, pBold: true);
        popup.itemName = SceneBits.Text(root.Transform, "Name", "", new Vector3(0f, 0.95f, 0f), 40, o + 20, Ink, pBold: true);
        popup.qualityValue = SceneBits.Text(root.Transform, "Quality", "", new Vector3(0f, 0.45f, 0f), 26, o + 20, Soft);
        popup.magicValue = SceneBits.Text(root.Transform, "Magic", "", new Vector3(-1.3f, 0.42f, 0f), 28, o + 20,
            Color.FromBytes(120, 60, 160), pBold: true);
        popup.gemValue = SceneBits.Text(root.Transform, "Gem", "", new Vector3(1.3f, 0.42f, 0f), 28, o + 20,
            Color.FromBytes(30, 110, 170), pBold: true);
        var rule = SceneBits.Picture(root.Transform, "Rule", "Sprites/UI/pixel", new Vector3(0f, 0.05f, 0f), 1f, o + 19);
        rule.Transform.LocalScale = new Vector3(5.6f, 0.02f, 1f);
        rule.Color = Soft.WithAlpha(0.5f);
        popup.itemDescription = SceneBits.Text(root.Transform, "Description", "", new Vector3(0f, -0.15f, 0f), 27, o + 20, Ink,
            TextAnchor.UpperCenter);

        // The value of the item in a tournament.
        var value = SceneBits.Group(root.Transform, "Value", new Vector3(0f, -2.45f, 0f));
        SceneBits.Text(value, "Label", SceneBits.Say("ui_price"), new Vector3(-0.25f, 0f, 0f), 28, o + 20, Soft, TextAnchor.MiddleRight);
        SceneBits.Picture(value, "Coin", "Sprites/UI/icon_coin", new Vector3(0.15f, 0f, 0f), 0.45f, o + 20);
        var valueText = SceneBits.Text(value, "Amount", "0", new Vector3(0.5f, 0f, 0f), 32, o + 20, GoldText, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        // The counter sits on the text's own object and needs textMesh set to have a text to write
        // to. The whole group is kept as valueGO, so label, coin and amount can be hidden
        // together.
        popup.valueText = valueText.SceneObject.AddComponent<IncrementalText>();
        popup.valueText.textMesh = valueText;
        popup.valueGO = value.SceneObject;

        // Use and buy both stand at x = -1.75, and buy all and sell both at x = 1.75. All are left
        // active here, so one of each pair must be hidden before the card is shown, or they
        // overlap.
        popup.buttonUse = Labelled<buttonUseItem>(root.Transform, "buttonUseItem", "Sprites/UI/button_green", "ui_use", -1.75f, o);
        popup.buttonBuy = Priced<buttonBuyItem>(root.Transform, "buttonBuyItem", "Sprites/UI/button_green", "ui_buy", -1.75f, o,
            out var buyPrice, out _, out _);
        popup.buttonBuy.mPriceText = buyPrice;
        popup.buttonBuyAll = Priced<buttonBuyItem>(root.Transform, "buttonBuyAllItem", "Sprites/UI/button_blue", "ui_buy_all", 1.75f, o,
            out var allPrice, out _, out _);
        popup.buttonBuyAll.mPriceText = allPrice;
        // Unlike the buy buttons, which discard them, the sell button also keeps its label and
        // coin picture, so both can change with the item.
        var sell = Priced<buttonSellItem>(root.Transform, "buttonSellItem", "Sprites/UI/button_gold", "ui_sell", 1.75f, o,
            out var sellPrice, out var sellLabel, out var coin);
        sell.mPriceText = sellPrice;
        sell.mLabel = sellLabel;
        sell.coinSpriteRenderer = coin;
        // The coin's sprite is kept apart from its renderer: once the renderer shows the other
        // icon, the coin could no longer be read back from it.
        sell.coinSprite = coin.Sprite;
        sell.wisdomStoneSprite = Resources.LoadSprite("Sprites/UI/icon_skill_gem");
        popup.buttonSell = sell;

        // Half the card's size less 0.5 puts the icon's centre at (3.2, 4.1), inside the top right
        // corner, and it follows if the card's size changes.
        var close = SceneBits.Picture(root.Transform, "buttonClosePopupItem", "Sprites/UI/icon_close",
            new Vector3(WIDTH / 2f - 0.5f, HEIGHT / 2f - 0.5f, -0.1f), 0.85f, o + 25);
        var closeCollider = close.SceneObject.AddComponent<BoxCollider2D>();
        closeCollider.Size = new Vector2(1.3f, 1.3f);
        close.SceneObject.AddComponent<buttonClosePopupItem>().popup = popup;
        return root;
    }

    private static void Frame(Transform pRoot, int pOrder)
    {
        var frame = pRoot.SceneObject.AddComponent<Popup>();
        var group = SceneBits.Group(pRoot, "Frame", new Vector3(0f, 0f, 0.2f));
        SceneBits.PopupPieces(frame, group, pOrder);
        // Width and height count the pieces between the two border pieces: 7.4 / 0.64 - 2 = 9.5625
        // across and 9.2 / 0.64 - 2 = 12.375 down. Adding the two borders back gives the card's
        // full size, which the tap collider also uses.
        frame.width = WIDTH / PIECE - 2f;
        frame.height = HEIGHT / PIECE - 2f;
        frame.textureWidth = PIECE * 100f;
        // Has to come after the pieces and sizes are set, as it lays the frame out from them.
        frame.adjustPopup();
    }

    /// <summary>
    /// The shared base of the buttons. Each is 3.1 wide, so the places at -1.75 and 1.75 leave a
    /// gap of 0.4 between them, and the collider copies the plate's size so that they stay equal.
    /// </summary>
    private static SpriteRenderer Plate(Transform pRoot, string pName, string pSprite, float pX, float pHeight, int o)
    {
        var plate = SceneBits.Picture(pRoot, pName, pSprite, new Vector3(pX, BUTTONS_Y, -0.1f), 1f, o + 24);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = new Vector2(3.1f, pHeight);
        var collider = plate.SceneObject.AddComponent<BoxCollider2D>();
        collider.Size = plate.Size;
        return plate;
    }

    /// <summary>
    /// A lower plate, 0.95 against the 1.2 of Priced, since it has a single line of text.
    /// </summary>
    private static T Labelled<T>(Transform pRoot, string pName, string pSprite, string pLabel, float pX, int o) where T : Component, new()
    {
        var plate = Plate(pRoot, pName, pSprite, pX, 0.95f, o);
        SceneBits.FitWidth(SceneBits.Text(plate.Transform, "Label", SceneBits.Say(pLabel), new Vector3(0f, 0.02f, -0.01f), 32, o + 26,
            Color.White, pBold: true, pOutline: Ink), plate.Size.X - SceneBits.LABEL_PADDING);
        return plate.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Puts the label 0.22 above the plate's centre and the coin with the price 0.22 below it. The
    /// pieces come back as out values because T is any component and has no known fields to store
    /// them in; the caller does the wiring.
    /// </summary>
    private static T Priced<T>(Transform pRoot, string pName, string pSprite, string pLabel, float pX, int o,
        out TextMesh pPrice, out TextMesh pLabelText, out SpriteRenderer pCoin) where T : Component, new()
    {
        var plate = Plate(pRoot, pName, pSprite, pX, 1.2f, o);
        pLabelText = SceneBits.FitWidth(SceneBits.Text(plate.Transform, "Label", SceneBits.Say(pLabel), new Vector3(0f, 0.22f, -0.01f), 28,
            o + 26, Color.White, pBold: true, pOutline: Ink), plate.Size.X - SceneBits.LABEL_PADDING);
        pCoin = SceneBits.Picture(plate.Transform, "Coin", "Sprites/UI/icon_coin", new Vector3(-0.45f, -0.22f, -0.01f), 0.34f, o + 26);
        pPrice = SceneBits.Text(plate.Transform, "Price", "0", new Vector3(-0.2f, -0.22f, -0.01f), 28, o + 26, GoldText,
            TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        return plate.SceneObject.AddComponent<T>();
    }
}
