using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The shop stop: entering the shop and leaving it for the village or the board; the potion and spell messages.</summary>
public partial class Game
{
    public const float SHOP_CAMERA_SECONDS = 0.5f;

    /// <summary>The shop and its stock, made with the play scene.</summary>
    public Inventory? inventory;

    public Inventory? getInventory() => inventory;

    /// <summary>The chest hand beside the board, when the board has one.</summary>
    public IChestHand? chestHand() => (IChestHand?)board?.btInventory ?? board?.SceneObject.GetComponentInChildren<IChestHand>(true);

    /// <summary>A short black fade, then the shop.</summary>
    public void displayInventory()
    {
        screenManager?.displayBlackFade(0.3f);
        displayInventory(0.25f);
    }

    /// <summary>The camera goes to the shop (x only) after the delay.</summary>
    public void displayInventory(float pDelay)
    {
        if (inventory == null) return;
        inventoryMode = true;
        gameView?.bgTop?.hideSunAndMoon();
        moveCamera(new Axes(x: SHOP_X), SHOP_CAMERA_SECONDS, pDelay, Ease.EaseOutQuart);
        inventory.initDisplay();
    }

    /// <summary>
    /// Leaves the shop: back to the village when it was entered from there with nothing carried to the board;
    /// otherwise to the board, where the day goes on (or starts).
    /// </summary>
    public void hideInventory()
    {
        // Once out, a second leave (the way out tapped while a used item's own leave is on its way) does nothing.
        if (!inventoryMode) return;
        var hand = chestHand();
        var carrying = hand?.holdsItem ?? false;
        if (inventory != null && inventory.CameFromVillage && !carrying)
        {
            inventoryMode = false;
            inventory.CameFromVillage = false;
            villageMode = true;
            btGameBackAction();
            screenManager?.displayBlackFade(0.5f);
            return;
        }
        StartCoroutine(dayStart());
        inventoryMode = false;
        // Now on the board: a later visit from the chest must lead back here, not to the village.
        if (inventory != null) inventory.CameFromVillage = false;
        gameView?.bgTop?.mustShowSunAndMoon(session?.seasonId ?? Constants.SEASON_ID_SPRING);
        moveCamera(new Axes(x: BOARD_STOP.X), SHOP_CAMERA_SECONDS, 0f, Ease.EaseOutQuart);
        if (!carrying) hand?.close();
        bubbleManager?.displayAllLittleBubblesDirect();
    }

    /// <summary>The delayed leaves of the shop, after an item, a booster or a weapon was taken out of it.</summary>
    public const string LEAVE_WITH_ITEM = "leaveShopWithItem", LEAVE_AFTER_BOOSTER = "leaveShopAfterBooster", LEAVE_WITH_WEAPON = "leaveShopWithWeapon";

    public bool shopLeaveOnItsWay() => IsInvoking(LEAVE_WITH_ITEM) || IsInvoking(LEAVE_AFTER_BOOSTER) || IsInvoking(LEAVE_WITH_WEAPON);

    /// <summary>The village's shop sign: the board screen is made ready behind, then the shop, and leaving it comes back here.</summary>
    public void displayShopFromVillage()
    {
        initDisplayGame(false);
        displayInventory();
        if (inventory != null) inventory.CameFromVillage = true;
        chestHand()?.close();
    }

    /// <summary>After half a second the potion figure at the camera, the board's potion effect, its sound and a moment of dark.</summary>
    public void displayPotionDrunkMessage(Sprite? pSprite)
    {
        BoosterFigure.show<PotionDrunk>(this, pSprite);
        Invoke("potionSound", BoosterFigure.SHOW_DELAY, () =>
        {
            playSound(SoundManager.SOUND_ID.DRINK_POTION);
            darkenForAMoment(0.8f);
        });
    }

    /// <summary>After half a second the spell figure at the camera, the board's spell effect, its sound and a moment of dark.</summary>
    public void displaySpellCastMessage(Sprite? pSprite)
    {
        BoosterFigure.show<SpellCastMessage>(this, pSprite);
        Invoke("spellSound", BoosterFigure.SHOW_DELAY, () =>
        {
            playSound(SoundManager.SOUND_ID.SPELL_CAST);
            darkenForAMoment(2f);
        });
    }

    /// <summary>The overlay shows and fades out after a delay, unless a popup holds it.</summary>
    private void darkenForAMoment(float pDelay)
    {
        if (currentPopup != null || screenManager?.oneXoneSprite == null) return;
        screenManager.displayBlackTransparentBG();
        screenManager.hideBG(1.5f, pDelay);
    }
}

/// <summary>The chest hand beside the board, as the shop uses it: it carries at most one item or weapon to the board.</summary>
public interface IChestHand
{
    /// <summary>The hand carries something already.</summary>
    bool holdsItem { get; }
    /// <summary>Takes the object when the hand is empty (and opens); with a full hand nothing happens.</summary>
    void setItem(Transform pItem);
    /// <summary>Closes the hand; what it carried goes back to the inventory.</summary>
    void close();
    /// <summary>Where the hand stands, for an item flying to it.</summary>
    Transform Transform { get; }
}
