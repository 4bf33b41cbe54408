using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The popup slot: one popup in charge at a time, with the dark overlay behind it. Popups the player opens by a
/// tap are refused while the slot is busy; rewards, explanations and bet popups wait in the popup queue and show
/// one after the other.
/// </summary>
public partial class Game
{
    public ScreenManager? screenManager;
    /// <summary>The explanation popup; the one built in code when the scene sets none.</summary>
    public Template? popupTutoEventTemplate;
    /// <summary>The reward frame; the one built in code when the scene sets none.</summary>
    public Template? popupRewardTemplate;
    /// <summary>The order popups of a hero and of a guard, made by the order bubbles' part of the game.</summary>
    public Template? popupBubbleHeroTemplate, popupBubbleGuardTemplate;
    /// <summary>Makes the item popup for an element; set by the shop's part of the game.</summary>
    public Func<Element, SceneObject>? makeItemPopup;
    /// <summary>
    /// How far up the UI layer a customer with its order popup open is drawn: over the overlay behind popups, under the
    /// popup itself.
    /// </summary>
    public const int ORDER_POPUP_NPC = 100;
    /// <summary>The customer whose order popup holds the slot.</summary>
    public Npc? orderPopupNpc;

    public bool isDiplayingPopup() => currentPopup != null;

    public bool isDiplayingWeaponPopup() => currentPopup != null && orderPopupNpc != null;

    /// <summary>The slot holds this very customer's order popup (matched by the customer, not by its name).</summary>
    public bool isDiplayingMyWeaponPopup(Npc pNpc) => isDiplayingWeaponPopup() && orderPopupNpc == pNpc;

    /// <summary>The overlay behind popups; without a screen manager the scene's plain backdrop.</summary>
    public void displayBlackTransparentBG()
    {
        if (screenManager?.oneXoneSprite != null) screenManager.displayBlackTransparentBG();
        else popupBackdrop?.SetActive(true);
    }

    public void hideBlackTransparentBG()
    {
        screenManager?.hideBG();
        if (popupBackdrop != null && !popupBackdrop.IsDestroyed) popupBackdrop.SetActive(false);
    }

    /// <summary>The popup takes the free slot and the overlay shows (true), or it waits hidden in the queue.</summary>
    public bool takeSlotOrQueue(SceneObject pPopup)
    {
        if (currentPopup != null && popupManager != null)
        {
            popupManager.addPopup(pPopup);
            return false;
        }
        currentPopup = pPopup.Transform;
        displayBlackTransparentBG();
        return true;
    }

    /// <summary>A tapped popup that slides in from the left; refused (destroyed, false) while the slot is busy.</summary>
    public bool openSlidePopup(SceneObject pPopup)
    {
        if (currentPopup != null)
        {
            SceneObject.DestroyImmediate(pPopup);
            return false;
        }
        var cam = Transform.Position;
        pPopup.SetActive(true);
        pPopup.Transform.Position = new Vector3(cam.X - 10f, cam.Y, -5f);
        Tween.MoveTo(pPopup, new Axes(cam.X, cam.Y), 0.5f);
        currentPopup = pPopup.Transform;
        displayBlackTransparentBG();
        return true;
    }

    // ---------------------------------------------------------------- queued popups

    /// <summary>
    /// An explanation popup with the localised title and text. It takes the popup slot when the slot is free and
    /// is returned; otherwise it waits, hidden, in the popup queue, and none is returned.
    /// </summary>
    public Transform? displayPopupTutoEvent(string pTitle, string pDescription, Sprite? pSprite)
    {
        var explanation = (popupTutoEventTemplate ?? TutorialTemplate.EventPopup).Instantiate<PopupTutoEvent>();
        explanation.game = this;
        explanation.init(pTitle, pDescription, pSprite);
        var popup = explanation.SceneObject;
        popup.Transform.SetParent(Transform, false);
        popup.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        return takeSlotOrQueue(popup) ? popup.Transform : null;
    }

    /// <summary>The reward frame for the caller to fill; it scales in at the camera, or waits its turn in the queue.</summary>
    public PopupReward displayPopupReward()
    {
        var reward = (popupRewardTemplate ?? PopupTemplates.Reward).Instantiate<PopupReward>();
        var popup = reward.SceneObject;
        var cam = Transform.Position;
        popup.Transform.Position = new Vector3(cam.X, cam.Y, -5f);
        if (takeSlotOrQueue(popup))
        {
            popup.SetActive(true);
            Tween.ScaleFrom(popup, new Axes(0f, 0f), 0.4f, new TweenOptions { Ease = Ease.EaseOutBack });
        }
        return reward;
    }

    /// <summary>Shows gold won; the caller adds it.</summary>
    public void displayPopupRewardGold(int pValue, string pTitle) => displayPopupReward().displayGoldReward(pValue, pTitle);

    /// <summary>Shows skill gems won; the caller adds them.</summary>
    public void displayPopupRewardStoneComp(int pValue, string pTitle) => displayPopupReward().displayStoneReward(pValue, pTitle);

    public void displayPopupRewardChest(Constants.CHEST_TYPE pChestType, string pTitle, short pNpcIndex) =>
        displayPopupRewardChest(pChestType, pTitle, pNpcIndex, false);

    /// <summary>A reward chest given by a customer (-1 names nobody).</summary>
    public void displayPopupRewardChest(Constants.CHEST_TYPE pChestType, string pTitle, short pNpcIndex, bool pStandAloneChest) =>
        displayPopupReward().displayChest(pChestType, pTitle, pNpcIndex, pStandAloneChest);

    /// <summary>A year has turned: one skill gem, stored at once (the day it comes on is saved already, so it never comes twice).</summary>
    public void displayPopupHappyNewYear()
    {
        addSkillGem(1);
        saveGame(false);
        displayPopupRewardStoneComp(1, LanguageManager.Instance.getString("new_year"));
    }

    // ---------------------------------------------------------------- popups over others

    /// <summary>
    /// The item popup. During the recap it opens over a shown popup, which steps aside and comes back when the
    /// item popup closes; elsewhere it is refused while the game is paused, except in the shop with the slot free.
    /// </summary>
    public void displayItemPopup(Element pElement)
    {
        if (makeItemPopup == null) return;
        // A shelf item answers only in the shop, and not once its leave is on its way (an item used a moment ago):
        // its popup would stay behind at the shop's stop, off screen, holding the board.
        if (isOnAShelf(pElement) && (!inventoryMode || shopLeaveOnItsWay())) return;
        if (recapMode) pushCurrentPopupAside();
        else if (gameIsPaused() && !(inventoryMode && currentPopup == null)) return;
        var popup = makeItemPopup(pElement);
        currentPopup = popup.Transform;
        displayBlackTransparentBG();
    }

    private static bool isOnAShelf(Element pElement) =>
        pElement.Transform.Parent?.SceneObject is { } cell && (cell.GetComponent<SlotInventory>() != null || cell.GetComponent<SlotMerchant>() != null);

    /// <summary>The popup in charge slides aside, still shown, and is the first to take the slot back.</summary>
    public void pushCurrentPopupAside()
    {
        if (currentPopup == null || popupManager == null) return;
        var aside = currentPopup.SceneObject;
        popupManager.addPopup(aside, true);
        // It comes back before anything that was already waiting.
        popupManager.listOfPopups.Remove(aside);
        popupManager.listOfPopups.Insert(0, aside);
        currentPopup = null;
    }

    /// <summary>
    /// The popup telling that a cloud copy was adopted: it replaces the popup in charge, slides in, and its one
    /// button quits so that the next start reads the adopted copy. Popups waiting in the queue keep waiting: handing
    /// the slot to one of them would let it be closed and free the slot while this popup is still up. The popup it
    /// replaces goes through its own way out: a customer's order popup sends the customer back to its place, and a
    /// lasting object of the scene (the contract board) is only hidden, never destroyed.
    /// </summary>
    public void displayPopupGoogleSynchroDone()
    {
        if (currentPopup != null) dismissPopupInCharge();
        var popup = PopupTemplates.TextPopup("PopupGoogleSynchroDone", "", LanguageManager.Instance.getString("ui_cloud_synced"), null,
            pCloses: false);
        popup.AddComponent<buttonGoogleSynchroDone>();
        var cam = Transform.Position;
        popup.Transform.Position = new Vector3(cam.X - 10f, cam.Y, -5f);
        Tween.MoveTo(popup, new Axes(cam.X, cam.Y), 0.5f);
        currentPopup = popup.Transform;
        displayBlackTransparentBG();
    }

    /// <summary>Takes the popup in charge away at once, leaving the slot empty and the queue as it is.</summary>
    private void dismissPopupInCharge()
    {
        var popup = currentPopup!.SceneObject;
        if (orderPopupNpc is { } npc)
        {
            npc.decalSortingLayer(Npc.LAYER, -ORDER_POPUP_NPC);
            if (session != null) npc.decalLayer(session.getNpcPositionInQueue(npc));
            npc.Transform.LocalScale = npc.scaleInBoard;
            npc.Transform.Position = npc.positionInBoard;
            npc.displayBubbleWeapon(true);
            orderPopupNpc = null;
        }
        currentPopup = null;
        if (popup.GetComponent<QuestPanel>() != null) popup.SetActive(false);
        else SceneObject.DestroyImmediate(popup);
    }

    // ---------------------------------------------------------------- a customer's order popup

    /// <summary>A tap on a customer at the counter: it steps forward, enlarged, and its order popup opens.</summary>
    public void displayBubbleWeaponPopup(Npc pNpc, NpcWantedWeapon? pWantedWeapon)
    {
        if (currentPopup != null || isPaused) return;
        var template = pNpc.isHero ? popupBubbleHeroTemplate : popupBubbleGuardTemplate;
        if (template == null) return;
        pNpc.decalSortingLayer("UI", ORDER_POPUP_NPC);
        pNpc.positionInBoard = pNpc.Transform.Position;
        pNpc.scaleInBoard = pNpc.Transform.LocalScale;
        Tween.ScaleAdd(pNpc.SceneObject, new Axes(0.1f, 0.1f), 0.3f);
        Tween.MoveTo(pNpc.SceneObject, new Axes(x: 0f), 0.4f);
        var popup = template.Instantiate();
        popup.SetActive(true);
        currentPopup = popup.Transform;
        orderPopupNpc = pNpc;
        popup.GetComponent<PopupBubble>()?.init(pNpc, pWantedWeapon);
        bubbleManager?.hideAllBubbles();
        displayBlackTransparentBG();
    }

    /// <summary>
    /// Closes a customer's order popup: the customer goes back to its place, and with the slot free every waiting
    /// customer's bubble shows again (<see cref="closePopup"/>).
    /// </summary>
    public void hideBubbleWeaponPopup(Npc pNpc)
    {
        if (!isDiplayingWeaponPopup()) return;
        var npc = orderPopupNpc!;
        npc.decalSortingLayer(Npc.LAYER, -ORDER_POPUP_NPC);
        if (session != null) npc.decalLayer(session.getNpcPositionInQueue(npc));
        Tween.ScaleTo(npc.SceneObject, new Axes(npc.scaleInBoard.X, npc.scaleInBoard.Y, npc.scaleInBoard.Z), 0.3f);
        Tween.MoveTo(npc.SceneObject, new Axes(npc.positionInBoard.X, npc.positionInBoard.Y, npc.positionInBoard.Z), 0.3f);
        var popup = currentPopup!.SceneObject;
        orderPopupNpc = null;
        if (popup.GetComponent<PopupBubble>() is { } order) order.close();
        else if (popup.GetComponent<Popup>() is { } frame) frame.close();
        else
        {
            SceneObject.Destroy(popup);
            closePopup();
        }
    }
}
