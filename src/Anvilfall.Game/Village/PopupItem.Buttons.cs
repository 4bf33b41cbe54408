using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A button of the item popup. Each closes the popup first, so one tap acts once; what must happen a moment later
/// runs on the controller, which outlives the popup's shrink.
/// </summary>
public abstract class PopupItemButton : Component, IPointerUpAsButtonHandler
{
    public PopupItem? mPopup;
    public Transform? mItem;
    public Inventory? mInventory;

    protected static Game? Controller => Game.Instance ?? Game.OnMainCamera();

    protected Inventory? inventory => mInventory ??= Controller?.inventory;

    protected Element? element => mItem != null && !mItem.SceneObject.IsDestroyed ? mItem.SceneObject.GetComponent<Element>() : null;

    protected void show(bool pShow) => SceneObject.SetActive(pShow);

    public void OnPointerUpAsButton()
    {
        if (mPopup == null || mPopup.isClosing()) return;
        mPopup.close();
        Controller?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        act();
    }

    protected abstract void act();

    protected static string Say(string pKey) => LanguageManager.Instance.getString(pKey);
}

/// <summary>Uses the item: a board item goes into the chest hand and the board comes; a booster is used.</summary>
public class buttonUseItem : PopupItemButton
{
    public const float LEAVE_DELAY = 0.3f;
    public const float FLIGHT_SECONDS = 1f;

    public Element? mElement;

    public void setup(PopupItem pPopup, Element pElement, bool pShow)
    {
        mPopup = pPopup;
        mElement = pElement;
        mItem = pElement.Transform;
        show(pShow);
    }

    protected override void act()
    {
        var g = Controller;
        var shown = mElement;
        var inv = inventory;
        if (g == null || shown == null || shown.IsDestroyed || inv == null) return;
        var id = shown.mItemId;
        var item = ItemManager.OnMainCamera()?.getNewItem(id);
        if (item == null) return;
        item.mItemId = id;
        item.Transform.Position = shown.Transform.Position;

        if (ItemPopupChoice.isCarriedToTheBoard(id))
        {
            var hand = g.chestHand();
            if (hand == null || hand.holdsItem)
            {
                SceneObject.Destroy(item.SceneObject);
                return;
            }
            hand.setItem(item.Transform);
            var to = hand.Transform.Position + new Vector3(0f, 0.2f, 0f);
            Tween.MoveTo(item.SceneObject, new Axes(to.X, to.Y), FLIGHT_SECONDS);
            g.Invoke(Game.LEAVE_WITH_ITEM, LEAVE_DELAY, g.hideInventory);
        }
        else
        {
            useBooster(g, inv, item);
        }
        inv.addQte(id, -1);
    }

    /// <summary>
    /// The booster acts from the new object, kept hidden under the controller until its spell has come: the grid's
    /// item may be redrawn in the meantime, and a spell's effect is a delayed call on its booster's object.
    /// </summary>
    private static void useBooster(Game g, Inventory inv, Element item)
    {
        item.Transform.SetParent(g.Transform, true);
        foreach (var r in item.SceneObject.GetComponentsInChildren<Renderer>()) r.Enabled = false;
        var collider = item.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = false;
        var booster = item as Booster;
        if (item.mItemId != (short)Constants.ITEM_ID.BOOSTER_SELLS_UP) g.Invoke(Game.LEAVE_AFTER_BOOSTER, LEAVE_DELAY, g.hideInventory);
        inv.CameFromVillage = false;
        g.Invoke("useBooster", LEAVE_DELAY, () =>
        {
            if (booster != null && !booster.IsDestroyed) booster.use();
        });
        SceneObject.Destroy(item.SceneObject, LEAVE_DELAY + Booster.LIFETIME_AFTER_USE);
    }
}

/// <summary>Buys one of a stall item, or the place's whole stock.</summary>
public class buttonBuyItem : PopupItemButton
{
    public TextMesh? mPriceText;
    public int mQte = 1;
    public int mPrice;

    public void setup(PopupItem pPopup, Element pElement, bool pShow, int pPrice, int pQte)
    {
        mPopup = pPopup;
        mQte = Math.Max(1, pQte);
        setItem(pElement.Transform, pPrice);
        show(pShow);
    }

    public void setItem(Transform pItem, int pPrice)
    {
        mItem = pItem;
        mPrice = pPrice;
        if (mPriceText != null) mPriceText.Text = pPrice.ToString(CultureInfo.InvariantCulture);
    }

    protected override void act()
    {
        var g = Controller;
        var inv = inventory;
        var item = element;
        if (g == null || inv == null || item == null) return;
        if (PlayerInfo.getGold() < mPrice)
        {
            g.displayTextMessage(Say("need_more_gold"));
            return;
        }
        // At the 9999 cap the chest takes no more: the gold is not taken for nothing.
        if (inv.roomFor(item.mItemId) < mQte)
        {
            g.displayTextMessage(Say("inventory_full"));
            return;
        }
        inv.addQte(item.Transform, mQte);
        inv.merchant?.playAnim("good");
        inv.merchantSays(Say("message_thanks"));
        g.addGold(-mPrice, Vector3.Zero);
        // Stored at once: a quit from the shop (where the paused game saves nothing) keeps what was paid for.
        g.saveGame(false);
    }
}

/// <summary>Sells the item (a collectible by sets of five), or joins skill-gem fragments by fours into skill gems.</summary>
public class buttonSellItem : PopupItemButton
{
    public TextMesh? mPriceText;
    public TextMesh? mLabel;
    public SpriteRenderer? coinSpriteRenderer;
    public Sprite? wisdomStoneSprite;
    public Sprite? coinSprite;
    public int mPrice;

    public void setup(PopupItem pPopup, Element pElement, bool pShow, bool pCreate, int pPrice, int pGems)
    {
        mPopup = pPopup;
        setItem(pElement.Transform, pPrice);
        if (pCreate && mLabel != null) mLabel.Text = Say("create");
        show(pShow);
    }

    public void setItem(Transform pItem, int pPrice)
    {
        mItem = pItem;
        var item = pItem.SceneObject.GetComponent<Element>();
        if (item is FragmentSkillGem fragment)
        {
            var held = inventory?.getItemQte(item.mItemId) ?? 0;
            if (mPriceText != null) mPriceText.Text = (held / fragment.QteForFusion).ToString(CultureInfo.InvariantCulture);
            if (coinSpriteRenderer != null) coinSpriteRenderer.Sprite = wisdomStoneSprite ?? coinSpriteRenderer.Sprite;
            return;
        }
        mPrice = pPrice;
        if (coinSpriteRenderer != null && coinSprite != null) coinSpriteRenderer.Sprite = coinSprite;
        if (mPriceText == null) return;
        mPriceText.Text = pPrice.ToString(CultureInfo.InvariantCulture);
        mPriceText.Color = Color.White;
    }

    protected override void act()
    {
        var g = Controller;
        var inv = inventory;
        var item = element;
        if (g == null || inv == null || item == null) return;
        var id = item.mItemId;
        switch (item)
        {
            case Collectible collectible:
                if (inv.getItemQte(id) < collectible.QteMinForSell) return;
                inv.addQte(id, -collectible.QteMinForSell);
                Blacksmith.Instance.incrementCollectSell();
                g.addGold(mPrice, Vector3.Zero);
                break;
            case FragmentSkillGem fragment:
                var gems = inv.getItemQte(id) / fragment.QteForFusion;
                if (gems <= 0) return;
                g.addSkillGem(gems);
                g.displayPopupRewardStoneComp(gems, Say("fragment_skill_gem_complete"));
                inv.addQte(id, -gems * fragment.QteForFusion);
                break;
            default:
                if (inv.getItemQte(id) <= 0) return;
                inv.addQte(id, -1);
                g.addGold(mPrice, Vector3.Zero);
                break;
        }
        g.saveGame(false);
    }
}
