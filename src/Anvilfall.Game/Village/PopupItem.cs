using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The popup of a tapped item (in the shop's grid, on the stall, on the board, in a chest): its picture, name,
/// description, magic and gem, and by where it stands the buttons that use, buy, sell or join it.
/// </summary>
public class PopupItem : Component
{
    /// <summary>Sorting order of the frame; the popup stands over the whole UI, like the weapon popup.</summary>
    public const int ORDER = 200;
    public const int DESCRIPTION_WIDTH = 130;
    public const int DESCRIPTION_WEIGHT = 3;

    public SpriteRenderer? itemSprite;
    public TextMesh? qualityValue;
    public TextMesh? magicValue;
    public TextMesh? gemValue;
    public TextMesh? qteValue;
    public TextMesh? itemName;
    public TextMesh? itemDescription;
    public Vector3 itemPosition;
    public buttonUseItem? buttonUse;
    public buttonBuyItem? buttonBuy;
    public buttonBuyItem? buttonBuyAll;
    public buttonSellItem? buttonSell;
    public SceneObject? valueGO;
    public IncrementalText? valueText;

    /// <summary>The buttons and lines chosen for the item, kept for a look afterwards.</summary>
    public ItemPopupChoice choice;
    private bool _closing;

    /// <summary>Makes the popup from its template and fills it; the controller then gives it the slot.</summary>
    public static SceneObject open(Template pTemplate, Element pElement)
    {
        var popup = pTemplate.Instantiate<PopupItem>();
        popup.init(pElement);
        return popup.SceneObject;
    }

    public void init(Element pElement)
    {
        var game = Game.Instance;
        var inventory = game?.inventory;

        if (itemSprite != null) itemSprite.Sprite = pElement.spriteRenderer?.Sprite;
        var from = pElement.Transform.Position;
        itemPosition = from;
        Transform.Position = new Vector3(from.X, from.Y, Transform.Position.Z);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 10f);
        if (itemName != null) itemName.Text = pElement.mName;
        if (itemDescription != null)
            itemDescription.Text = TextUtilsBL.formatString(pElement.mDescription, DESCRIPTION_WIDTH, DESCRIPTION_WEIGHT).Replace('#', '\n').TrimEnd();
        Show(magicValue, pElement.mMagic > 0 ? LanguageManager.Instance.getString("ui_magic") + " " + pElement.mMagic.ToString(CultureInfo.InvariantCulture) : null);
        Show(gemValue, pElement.mGem > 0 ? LanguageManager.Instance.getString("ui_gem") + " " + pElement.mGem.ToString(CultureInfo.InvariantCulture) : null);
        Show(qualityValue, null);

        var cam = game?.Transform.Position ?? Vector3.Zero;
        Tween.MoveTo(SceneObject, new Axes(cam.X, cam.Y), 0.5f);
        Tween.ScaleTo(SceneObject, new Axes(1f, 1f), 1f);
        Tween.RotateTo(SceneObject, new Axes(0f, 0f, 0f), 0.7f, new TweenOptions { Ease = Ease.EaseOutBack });

        var place = pElement.Transform.Parent?.SceneObject.GetComponent<SlotMerchant>();
        choice = ItemPopupChoice.For(pElement, new ItemPopupContext
        {
            inShop = game?.inventoryMode ?? false,
            tournament = game?.tournamentActive ?? false,
            held = inventory?.getItemQte(pElement.mItemId) ?? 0,
            stock = place?.qte ?? 0,
            placePrice = place?.getPrice() ?? 0,
            handFull = game?.chestHand()?.holdsItem ?? false,
            hasHand = game?.chestHand() != null,
            activeBoosters = Blacksmith.Instance.getActiveListOfBoosters(),
        });

        buttonUse?.setup(this, pElement, choice.use);
        buttonBuy?.setup(this, pElement, choice.buy, choice.buyPrice, 1);
        buttonBuyAll?.setup(this, pElement, choice.buyAll, choice.buyAllPrice, choice.buyAllQte);
        buttonSell?.setup(this, pElement, choice.sell, choice.create, choice.sellPrice, choice.createdGems);
        spreadInRow(shownOf(magicValue, gemValue), STATS_SPACING);
        spreadInRow(shownButtons(), BUTTONS_SPACING);
        Show(qteValue, choice.stockLine ? choice.stock.ToString(CultureInfo.InvariantCulture) + "x" : null);
        valueGO?.SetActive(choice.valueLine);
        if (choice.valueLine && choice.value >= 0) valueText?.setTextDirect(choice.value);
        fitCard();
    }

    public const float BUTTONS_SPACING = 3.5f;
    public const float STATS_SPACING = 2.6f;

    /// <summary>Those of a row that the chosen item shows, in their order.</summary>
    private static List<Component> shownOf(params Component?[] pRow) =>
        pRow.Where(b => b != null && b.SceneObject.ActiveSelf).Select(b => b!).ToList();

    private List<Component> shownButtons() => shownOf(buttonUse, buttonBuy, buttonBuyAll, buttonSell);

    /// <summary>The shown ones side by side in the middle of their row: a lone one centred, two apart.</summary>
    private static void spreadInRow(List<Component> pShown, float pSpacing)
    {
        for (var i = 0; i < pShown.Count; i++)
        {
            var t = pShown[i].Transform;
            var x = (i - (pShown.Count - 1) / 2f) * pSpacing;
            t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    // The card's lower part, from the description's first line down, in local units of the template.
    private const float DESCRIPTION_TOP = -0.15f, VALUE_GAP = 0.5f, BUTTONS_GAP = 0.95f, BOTTOM_MARGIN = 1.05f, SMALLEST_BOTTOM = -2.4f;

    /// <summary>
    /// The card ends under what it shows (the description, the value line, the buttons) rather than leaving an
    /// empty field above the buttons, and stays in the middle of the view.
    /// </summary>
    private void fitCard()
    {
        var frame = GetComponent<Popup>();
        var pieces = frame?.middleCenter?.Transform.Parent;
        if (frame == null || pieces == null || itemDescription == null) return;
        var lineHeight = itemDescription.FontSize * itemDescription.CharacterSize / 10f * itemDescription.LineSpacing;
        var y = DESCRIPTION_TOP - TextUtilsBL.countLines(itemDescription.Text) * lineHeight;
        if (valueGO is { ActiveSelf: true } value)
        {
            y -= VALUE_GAP;
            value.Transform.LocalPosition = value.Transform.LocalPosition with { Y = y };
        }
        var buttons = shownButtons();
        if (buttons.Count > 0)
        {
            y -= BUTTONS_GAP;
            foreach (var b in buttons) b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = y };
        }
        var top = PopupItemTemplate.HEIGHT / 2f;
        var bottom = MathF.Max(-top, MathF.Min(SMALLEST_BOTTOM, y - BOTTOM_MARGIN));
        var height = top - bottom;
        frame.height = height / PopupItemTemplate.PIECE - 2f;
        frame.adjustPopup();
        if (GetComponent<BoxCollider2D>() is { } card) card.Size = new Vector2(PopupItemTemplate.WIDTH, height);
        // The card's middle moves to the popup's own place, every part with it.
        var middle = (top + bottom) / 2f;
        pieces.LocalPosition = pieces.LocalPosition with { Y = middle };
        foreach (var child in Transform.Children)
            child.LocalPosition = child.LocalPosition with { Y = child.LocalPosition.Y - middle };
    }

    private static void Show(TextMesh? pText, string? pValue)
    {
        if (pText == null) return;
        pText.SceneObject.SetActive(pValue != null);
        if (pValue != null) pText.Text = pValue;
    }

    public bool isClosing() => _closing;

    /// <summary>Frees the slot, then flies back into the item's place, shrinking and turning, and goes.</summary>
    public void close()
    {
        if (_closing) return;
        _closing = true;
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game != null && game.currentPopup == Transform) game.closePopup();
        Tween.Stop(SceneObject);
        Tween.MoveTo(SceneObject, new Axes(itemPosition.X, itemPosition.Y), 0.4f);
        // Gone however the shrink ends, even cut short by another tween.
        Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.4f, new TweenOptions { Finally = destroy });
        Tween.RotateTo(SceneObject, new Axes(0f, 180f, 10f), 1f);
        foreach (var c in SceneObject.GetComponentsInChildren<BoxCollider2D>()) c.Enabled = false;
    }

    public void destroy()
    {
        if (!IsDestroyed) SceneObject.Destroy(SceneObject);
    }
}

/// <summary>What the popup is opened on: where, what is held and offered, the chest hand and the day boosters.</summary>
public struct ItemPopupContext
{
    public bool inShop;
    public bool tournament;
    public int held;
    public int stock;
    public int placePrice;
    public bool handFull;
    public bool hasHand;
    public List<int>? activeBoosters;
}

/// <summary>The buttons and lines of an item's popup, chosen by the first context that applies.</summary>
public struct ItemPopupChoice
{
    public bool use, buy, buyAll, sell, create, stockLine, valueLine;
    public int buyPrice, buyAllPrice, buyAllQte, sellPrice, createdGems, stock;
    /// <summary>The tournament value of the item; -1 keeps the template's text (boxes and molds).</summary>
    public int value;

    public static bool isCarriedToTheBoard(int pId) => pId is >= 0 and < Inventory.BOOSTERS_TAB_FIRST_ID or 36 or 37;

    public static ItemPopupChoice For(Element pItem, ItemPopupContext pContext)
    {
        var c = new ItemPopupChoice { value = -1 };
        var id = pItem.mItemId;
        var smith = Blacksmith.Instance;
        var row = ItemsDataBase.Instance.getRow(id);
        var baseSell = TextUtilsBL.CellInt(row, ItemsDataBase.SELL_PRICE_CELL);
        var sellPrice = smith.getSellPricedWithModificator(baseSell);

        c.valueLine = pContext.tournament;
        if (pContext.tournament && pItem is not Box && pItem is not Molt) c.value = baseSell;

        if (!pContext.inShop)
        {
            // Outside the shop the popup only informs.
        }
        else if (pItem.mIsForSale)
        {
            c.buy = true;
            c.buyPrice = pContext.placePrice;
            c.buyAll = pContext.stock > 1;
            c.buyAllQte = pContext.stock;
            c.buyAllPrice = pContext.placePrice * pContext.stock;
            c.stockLine = true;
            c.stock = pContext.stock;
        }
        else if (pItem is Collectible collectible)
        {
            c.sell = pContext.held >= collectible.QteMinForSell;
            c.sellPrice = sellPrice * collectible.QteMinForSell;
        }
        else
        {
            var activeBooster = pContext.activeBoosters?.Contains(id) ?? false;
            // An item for the board needs the chest hand to carry it there.
            c.use = !activeBooster && (!isCarriedToTheBoard(id) || pContext.hasHand);
            c.sell = pContext.held > 0;
            c.sellPrice = sellPrice;
        }

        if (pContext.handFull) c.use = false;

        if (pItem is FragmentSkillGem fragment)
        {
            c.use = false;
            c.sell = pContext.held >= fragment.QteForFusion;
            c.create = c.sell;
            c.createdGems = pContext.held / fragment.QteForFusion;
            c.sellPrice = 0;
        }
        return c;
    }
}

/// <summary>Closes the item popup with a click.</summary>
public class buttonClosePopupItem : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    public PopupItem? popup;

    public void OnPointerUpAsButton()
    {
        popup?.close();
        Game.Instance?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey() => popup?.close();
}
