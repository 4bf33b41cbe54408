using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>One cell of the shop's grid: one item kind with its quantity, or one rack weapon.</summary>
public class SlotInventory : Component, IPointerUpAsButtonHandler
{
    public Transform? element;
    public short index;
    public IncrementalText? quantity;

    private int _qte;

    /// <summary>Shows the quantity at once (at most 9999); none hides the item and its count, some shows it with a pop.</summary>
    public void setQte(int pQte)
    {
        _qte = Math.Min(pQte, Constants.QTE_MAX);
        quantity?.setTextDirect(_qte);
        if (quantity != null) quantity.SceneObject.SetActive(pQte > 0);
        if (element == null || element.SceneObject.IsDestroyed) return;
        if (pQte <= 0)
        {
            showItem(false);
            return;
        }
        showItem(true);
        pop(element.SceneObject);
    }

    /// <summary>The quantity last set.</summary>
    public int getQte() => quantity?.getValue() ?? _qte;

    public bool haveAnItem() => (quantity?.currentValue ?? _qte) > 0;

    public void addElement(Transform pElement)
    {
        element = pElement;
        pElement.SetParent(Transform);
        pElement.LocalEulerAngles = Vector3.Zero;
        pElement.LocalPosition = new Vector3(0f, 0f, -1f);
        liftToTheScreen(pElement.SceneObject);
    }

    public void destroyElement()
    {
        if (element == null) return;
        if (!element.SceneObject.IsDestroyed) SceneObject.Destroy(element.SceneObject);
        element = null;
        setQte(0);
    }

    public void hideElement()
    {
        if (element != null && !element.SceneObject.IsDestroyed) showItem(false);
    }

    /// <summary>The cell lets its item go elsewhere (a rack weapon taken to the board) without destroying it.</summary>
    public void releaseElement()
    {
        element = null;
        quantity?.SceneObject.SetActive(false);
    }

    private void showItem(bool pShow)
    {
        var obj = element!.SceneObject;
        foreach (var r in obj.GetComponentsInChildren<Renderer>()) r.Enabled = pShow;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = pShow;
    }

    public void OnPointerUpAsButton() => pop(SceneObject);

    /// <summary>
    /// An item or weapon shown in the shop is drawn on the screen's layer and takes taps over its cell or place,
    /// a collider without a picture of its own included (a weapon's).
    /// </summary>
    internal static void liftToTheScreen(SceneObject pItem)
    {
        foreach (var r in pItem.GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.SortingLayerName = "UI";
            r.SortingOrder = Math.Max(r.SortingOrder, 5);
        }
        foreach (var c in pItem.GetComponentsInChildren<Collider2D>(true))
        {
            c.SortingLayerName = "UI";
            c.SortingOrder = Math.Max(c.SortingOrder, 20);
        }
    }

    /// <summary>The small pop of a cell or place: it grows back from 0.8.</summary>
    internal static void pop(SceneObject pObject)
    {
        Tween.ScaleFrom(pObject, new Axes(0.8f, 0.8f), 0.5f, new TweenOptions { Ease = Ease.EaseOutElastic });
    }
}

/// <summary>One place of the merchant's stall: an item for sale with its stock, price and promotion marker.</summary>
public class SlotMerchant : Component, IPointerUpAsButtonHandler
{
    public static readonly Color PromoPriceColor = new(0f, 1f, 0f, 1f);

    public Transform? element;
    public short index;
    public short qte;
    public bool promo;
    public TextMesh? price;
    public TextMesh? qteText;
    public Transform? promoSprite;
    public Color defaultPriceColor = Color.White;

    // The price as a number: the text only shows it, so a counting text can never be read half-way.
    private int _price;
    private bool _colorKept;

    protected override void Awake() => keepDefaultColor();

    /// <summary>The scene's price colour, remembered once the price text is given.</summary>
    public void keepDefaultColor()
    {
        if (_colorKept || price == null) return;
        defaultPriceColor = price.Color;
        _colorKept = true;
    }

    public short getItemId() => element?.SceneObject.GetComponent<Element>()?.mItemId ?? -1;

    public void addElement(Element pElement, int pPrice, int pQte, bool pPromo)
    {
        keepDefaultColor();
        if (element != null && !element.SceneObject.IsDestroyed) SceneObject.Destroy(element.SceneObject);
        element = pElement.Transform;
        pElement.Transform.SetParent(Transform);
        pElement.Transform.LocalEulerAngles = Vector3.Zero;
        pElement.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        SlotInventory.liftToTheScreen(pElement.SceneObject);
        setPrice(pPrice);
        promo = pPromo;
        showElement();
        if (price != null) price.Color = pPromo ? PromoPriceColor : defaultPriceColor;
        promoSprite?.SceneObject.SetActive(pPromo);
        qte = 0;
        addQte((short)Math.Clamp(pQte, short.MinValue, short.MaxValue));
    }

    public void setPrice(int pPrice)
    {
        _price = pPrice;
        if (price == null) return;
        var counter = price.SceneObject.GetComponent<IncrementalText>();
        if (counter != null) counter.setTextDirect(pPrice);
        else price.Text = pPrice.ToString(CultureInfo.InvariantCulture);
    }

    public int getPrice() => _price;

    /// <summary>Changes the stock: none left hides the place (it keeps its item); the stock line reads "x2" and up.</summary>
    public void addQte(short pQteToAdd)
    {
        qte = (short)Math.Clamp(qte + pQteToAdd, short.MinValue, short.MaxValue);
        if (qte <= 0)
        {
            hideElement();
            if (qteText != null) qteText.SceneObject.SetActive(false);
            return;
        }
        showElement();
        if (qteText == null) return;
        qteText.SceneObject.SetActive(qte != 1);
        qteText.Text = "x" + qte.ToString(CultureInfo.InvariantCulture);
    }

    public void hideElement()
    {
        if (element == null) return;
        display(false);
    }

    public void showElement()
    {
        if (element == null) return;
        display(true);
    }

    /// <summary>Empties the place for good until the next offer.</summary>
    public void destroyElement()
    {
        if (element != null && !element.SceneObject.IsDestroyed) SceneObject.Destroy(element.SceneObject);
        element = null;
        display(false);
    }

    private void display(bool pShow)
    {
        SceneObject.SetActive(pShow);
        var collider = element?.SceneObject.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = pShow;
    }

    public bool isShown() => SceneObject.ActiveSelf;

    public void OnPointerUpAsButton() => SlotInventory.pop(SceneObject);
}
