using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The shop screen as the inventory fills it: the stall places, the grid under its three tabs, the merchant's welcome.</summary>
public partial class Inventory
{
    public const int TAB_OBJECTS = 0;
    public const int TAB_BOOSTERS = 1;
    public const int TAB_WEAPONS = 2;
    public const int CELLS_PER_ROW = 6;
    public const float CELL_STEP = 1.1f;
    public const float WELCOME_DELAY = 0.7f;

    /// <summary>The merchant's own speech bubble (the customers' one stands on the board screen, out of view here).</summary>
    public MerchantSpeech? merchantSpeech;

    /// <summary>Makers of a stall place and of a grid cell like the model ones (the further places and cells are made from them).</summary>
    public Template? slotMerchantTemplate, slotInventoryTemplate;

    private int _selectedTab = -1;

    /// <summary>Place 0 is the model; each further place is a copy of it at its position.</summary>
    private void makeMerchantPlaces()
    {
        var count = Math.Max(slotsMerchantPosition.Length, firstSlotMerchant != null ? 1 : 0);
        slotsMerchant = new SlotMerchant?[count];
        if (firstSlotMerchant == null || slotMerchantTemplate == null) return;
        slotsMerchant[0] = firstSlotMerchant;
        if (slotsMerchantPosition.Length > 0 && slotsMerchantPosition[0] != null)
            firstSlotMerchant.Transform.Position = slotsMerchantPosition[0]!.Position;
        for (var i = 1; i < count; i++)
        {
            var copy = slotMerchantTemplate.Instantiate(Transform);
            copy.Name = "SlotMerchant " + i;
            var at = slotsMerchantPosition[i];
            if (at != null) copy.Transform.Position = at.Position;
            var place = copy.GetComponent<SlotMerchant>()!;
            place.keepDefaultColor();
            slotsMerchant[i] = place;
        }
        foreach (var place in slotsMerchant) place?.destroyElement();
    }

    /// <summary>Cell 0 is the model; cell j stands (j mod 6) steps right and (j div 6) steps down of it.</summary>
    private void makeInventoryCells()
    {
        if (firstSlotInventory == null || slotInventoryTemplate == null) return;
        slotsInventory = new SlotInventory?[Constants.INVENTORY_SLOTS_NUMBER];
        firstSlotInventory.index = 0;
        slotsInventory[0] = firstSlotInventory;
        var origin = firstSlotInventory.Transform.Position;
        for (var j = 1; j < slotsInventory.Length; j++)
        {
            var copy = slotInventoryTemplate.Instantiate(Transform);
            copy.Name = "SlotInventory " + j;
            copy.Transform.Position = origin + new Vector3(j % CELLS_PER_ROW * CELL_STEP, -(j / CELLS_PER_ROW) * CELL_STEP, 0f);
            var cell = copy.GetComponent<SlotInventory>()!;
            cell.index = (short)j;
            cell.element = null;
            slotsInventory[j] = cell;
        }
    }

    /// <summary>Entering the shop: the gold counter jumps to the smith's gold, and the merchant greets 0.7 s later.</summary>
    public void initDisplay()
    {
        goldValue?.setTextDirect(PlayerInfo.getGold());
        Controller?.playSoundDelay(SoundManager.SOUND_ID.WEAPON_LEGENDARY, WELCOME_DELAY, 3f);
        CancelInvoke(nameof(displayWelcomeMessage));
        Invoke(nameof(displayWelcomeMessage), WELCOME_DELAY);
    }

    public void displayWelcomeMessage()
    {
        merchant?.playAnim("good");
        merchantSays(LanguageManager.Instance.getStringArray("shop_state[]", shopStateIndex));
        if (smith.hasSeenShop) return;
        smith.hasSeenShop = true;
        Controller?.displayPopupTutoEvent("tuto_event_title", "enter_shop", null);
    }

    /// <summary>A line of the merchant's, in the shop's bubble.</summary>
    public void merchantSays(string pText) => merchantSpeech?.say(pText);

    public int selectedTab() => _selectedTab;

    public void displayTab(int pIndex)
    {
        if (pIndex == _selectedTab) return;
        selectTab(pIndex);
        removeItems();
        switch (pIndex)
        {
            case TAB_OBJECTS: displayObjects(); break;
            case TAB_BOOSTERS: displayBoosters(); break;
            default: displayWeapon(); break;
        }
    }

    private void selectTab(int pIndex)
    {
        _selectedTab = pIndex;
        selectedButton = pIndex >= 0 && pIndex < buttons.Length ? buttons[pIndex] : null;
        if (inventoryTab != null && selectedButton != null) inventoryTab.setXPosition(selectedButton.Transform.Position.X);
        for (var i = 0; i < buttons.Length; i++) buttons[i]?.GetComponent<ButtonTab>()?.showSelected(i == pIndex);
    }

    public void displayObjects() => displayItems(TAB_OBJECTS, 0);

    public void displayBoosters() => displayItems(TAB_BOOSTERS, BOOSTERS_TAB_FIRST_ID);

    /// <summary>Cell i shows item id first + i with its quantity; an id that makes no item leaves its cell empty.</summary>
    private void displayItems(int pTab, int pFirstId)
    {
        if (_selectedTab != pTab) removeItems();
        selectTab(pTab);
        var items = ItemManager.OnMainCamera();
        for (var i = 0; i < slotsInventory.Length; i++)
        {
            var cell = slotsInventory[i];
            if (cell == null) continue;
            var id = (short)(pFirstId + i);
            cell.SceneObject.SetActive(true);
            cell.destroyElement();
            var qte = getItemQte(id);
            var item = id < ITEM_KINDS ? items?.getNewItem(id) : null;
            if (item != null)
            {
                item.mItemId = id;
                cell.addElement(item.Transform);
            }
            cell.setQte(qte);
        }
    }

    /// <summary>The rack: each filled place as its weapon, tappable for its popup; cells past the rack are put away.</summary>
    public void displayWeapon()
    {
        removeItems();
        selectTab(TAB_WEAPONS);
        var size = rackSize();
        for (var i = 0; i < slotsInventory.Length; i++)
        {
            var cell = slotsInventory[i];
            if (cell == null) continue;
            cell.SceneObject.SetActive(i < size);
            if (i >= size || i >= inventoryWeapons.Length || inventoryWeapons[i] == null) continue;
            var weapon = Weapon.createWeapon(inventoryWeapons[i]);
            if (weapon == null) continue;
            weapon.isInInventory = true;
            cell.addElement(weapon.Transform);
            weapon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            weapon.setInitPosition(weapon.Transform.Position);
            cell.quantity?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The weapon popup's use button on a rack weapon: the chest hand takes the weapon, which leaves the rack, and
    /// the board comes. With no hand, or a hand already full, the weapon stays on the rack.
    /// </summary>
    public void useRackWeapon(Weapon pWeapon)
    {
        var g = Controller;
        var hand = g?.chestHand();
        if (g == null || hand == null || hand.holdsItem)
        {
            g?.displayTextMessage(LanguageManager.Instance.getString("use_inventory_item_first"));
            return;
        }
        var node = pWeapon.getJSONNode();
        foreach (var cell in slotsInventory)
            if (cell?.element == pWeapon.Transform) cell.releaseElement();
        hand.setItem(pWeapon.Transform);
        var to = hand.Transform.Position;
        Tween.MoveTo(pWeapon.SceneObject, new Axes(to.X, to.Y), buttonUseItem.FLIGHT_SECONDS);
        removeWeapon(node);
        g.Invoke(Game.LEAVE_WITH_WEAPON, buttonUseItem.LEAVE_DELAY, g.hideInventory);
    }

    /// <summary>Every cell's item goes, and its count with it.</summary>
    private void removeItems()
    {
        foreach (var cell in slotsInventory) cell?.destroyElement();
    }
}
