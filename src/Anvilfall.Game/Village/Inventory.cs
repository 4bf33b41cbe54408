using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The smith's possessions between days and the merchant's stall: how many of each of the 48 item kinds are held
/// (at most 9999 each), the weapon rack, the 14 stall places restocked every day, and their one save string
/// "inventoryData". It is the component of the shop screen and fills that screen too (Inventory.Screen.cs).
/// </summary>
public partial class Inventory : Component
{
    /// <summary>Item ids 0 to 47 are kept; 48 (the ice box) and above never come into the inventory.</summary>
    public const int ITEM_KINDS = 48;
    public const int MERCHANT_PLACES = 14;
    /// <summary>The first item id of the boosters tab.</summary>
    public const int BOOSTERS_TAB_FIRST_ID = 24;

    public Npc? merchant;
    public IncrementalText? goldValue;
    public Transform? inventoryTab;
    public TextMesh? weaponsInRack;
    public Button?[] buttons = new Button?[3];
    public Button? selectedButton;
    public SlotInventory?[] slotsInventory = new SlotInventory?[Constants.INVENTORY_SLOTS_NUMBER];
    public SlotInventory? firstSlotInventory;
    public SlotMerchant? firstSlotMerchant;
    public Transform?[] slotsMerchantPosition = Array.Empty<Transform?>();
    public SlotMerchant?[] slotsMerchant = Array.Empty<SlotMerchant?>();
    public short[] inventoryQte = new short[ITEM_KINDS];
    /// <summary>The rack: per place a weapon's saved object, or none.</summary>
    public JSONNode?[] inventoryWeapons = Array.Empty<JSONNode?>();
    /// <summary>Today's stall layout: 0, 2 or 3.</summary>
    public int shopStateIndex;
    private bool cameFromVillage;

    /// <summary>
    /// Weapons that no longer have a place because the rack shrank (an academy reset). They stay in the save and
    /// take the first places freed or added again, so a smaller rack never throws a stored weapon away.
    /// </summary>
    public readonly List<JSONNode> weaponsWithoutPlace = new();

    /// <summary>The shop was entered from the village sign: leaving it goes back there.</summary>
    public bool CameFromVillage
    {
        get => cameFromVillage;
        set => cameFromVillage = value;
    }

    private bool _created;

    private static Blacksmith smith => Blacksmith.Instance;
    private Game? Controller => Game.Instance ?? Game.OnMainCamera();

    /// <summary>
    /// Once, when the shop is put together: the stall places beside the model place, the save read onto them,
    /// then the grid of 24 cells and its objects tab.
    /// </summary>
    public void create()
    {
        if (_created) return;
        _created = true;
        makeMerchantPlaces();
        initInventoryQteFromSave();
        makeInventoryCells();
        displayObjects();
        var weaponsTab = buttons.Length > 2 ? buttons[2] : null;
        if (rackSize() <= 0) weaponsTab?.setActive(false);
        updateWeaponsInRack();
        buttonUseWeapon.onUse = pWeapon => Game.Instance?.inventory?.useRackWeapon(pWeapon);
    }

    // ---------------------------------------------------------------- quantities

    public int getItemQte(short pIndex) => pIndex >= 0 && pIndex < ITEM_KINDS ? inventoryQte[pIndex] : 0;

    public void setItemQte(short pIndex, short pValue)
    {
        if (pIndex >= 0 && pIndex < ITEM_KINDS) inventoryQte[pIndex] = pValue;
    }

    /// <summary>Adds (or takes) some of the item an object carries.</summary>
    public void addQte(Transform? pTransform, int pQteToAdd)
    {
        var element = pTransform?.SceneObject.GetComponent<Element>();
        if (element == null)
        {
            Log.Warning("Inventory.addQte: the object carries no item");
            return;
        }
        addQte(element.mItemId, pQteToAdd);
    }

    public void addQte(Element? pElement, int pQteToAdd)
    {
        if (pElement != null) addQte(pElement.Transform, pQteToAdd);
    }

    /// <summary>
    /// Changes a quantity: the item's tab is shown, its cell counts the new quantity (never above 9999 nor below 0)
    /// and any addition lowers the stock of the first stall place still offering the item.
    /// </summary>
    public void addQte(short pId, int pQteToAdd)
    {
        if (pId < 0 || pId >= ITEM_KINDS)
        {
            // The ice box and ids past it have no place in the inventory (no count, no cell).
            Log.Warning("Inventory.addQte: item " + pId + " is not kept in the inventory");
            return;
        }
        var boostersTab = pId >= BOOSTERS_TAB_FIRST_ID;
        displayTab(boostersTab ? 1 : 0);
        var cellIndex = boostersTab ? pId - BOOSTERS_TAB_FIRST_ID : pId;
        addQte(cellAt(cellIndex), pId, pQteToAdd);
        if (pQteToAdd > 0) destockFirstOffer(pId, pQteToAdd);
    }

    /// <summary>The cell shows the quantity plus the amount, capped at 9999; the stored quantity is the cell's.</summary>
    public void addQte(SlotInventory? pSlotInventory, short pIndex, int pQteToAdd)
    {
        var qte = clampQte(getItemQte(pIndex) + pQteToAdd);
        if (pSlotInventory != null)
        {
            pSlotInventory.setQte(qte);
            qte = clampQte(pSlotInventory.getQte());
        }
        setItemQte(pIndex, (short)qte);
    }

    public static int clampQte(int pQte) => Math.Clamp(pQte, 0, Constants.QTE_MAX);

    /// <summary>How many more of an item fit before the 9999 cap.</summary>
    public int roomFor(short pId) => Constants.QTE_MAX - getItemQte(pId);

    private void destockFirstOffer(short pId, int pQte)
    {
        foreach (var place in slotsMerchant)
        {
            if (place == null || place.getItemId() != pId || place.qte <= 0) continue;
            place.addQte((short)Math.Clamp(-pQte, short.MinValue, 0));
            return;
        }
    }

    private SlotInventory? cellAt(int pIndex) =>
        pIndex >= 0 && pIndex < slotsInventory.Length ? slotsInventory[pIndex] : null;

    // ---------------------------------------------------------------- the weapon rack

    /// <summary>The rack's places: two per level of the rack skill, never more than the grid's cells.</summary>
    public static int rackSize() => Math.Clamp((int)smith.getNumberOfWeaponSlotInInventory(), 0, Constants.INVENTORY_SLOTS_NUMBER);

    /// <summary>Stores a weapon in the first empty place of the rack; false, changing nothing, when every place is taken.</summary>
    public bool addWeaponToInventory(Weapon? pWeapon)
    {
        if (pWeapon == null) return false;
        for (var i = 0; i < inventoryWeapons.Length; i++)
        {
            if (inventoryWeapons[i] != null) continue;
            inventoryWeapons[i] = pWeapon.getJSONNode();
            displayWeapon();
            updateWeaponsInRack();
            return true;
        }
        return false;
    }

    /// <summary>Empties the first place holding a weapon saved the same; the grid is left as it is.</summary>
    public void removeWeapon(JSONNode? pWeaponJSONNode)
    {
        if (pWeaponJSONNode == null) return;
        var text = pWeaponJSONNode.ToString();
        for (var i = 0; i < inventoryWeapons.Length; i++)
        {
            if (inventoryWeapons[i] == null || inventoryWeapons[i]!.ToString() != text) continue;
            inventoryWeapons[i] = weaponsWithoutPlace.Count > 0 ? takeWeaponWithoutPlace() : null;
            break;
        }
        updateWeaponsInRack();
    }

    /// <summary>The rack follows the rack skill: places kept as they are, new places empty (or given back a weapon that lost its place).</summary>
    public void updateWeaponInventorySlotSize()
    {
        var size = rackSize();
        var rack = new JSONNode?[size];
        var kept = Math.Min(size, inventoryWeapons.Length);
        Array.Copy(inventoryWeapons, rack, kept);
        // Weapons past the new size keep their order ahead of any that lost a place before.
        var dropped = new List<JSONNode>();
        for (var i = size; i < inventoryWeapons.Length; i++)
            if (inventoryWeapons[i] != null) dropped.Add(inventoryWeapons[i]!);
        weaponsWithoutPlace.InsertRange(0, dropped);
        inventoryWeapons = rack;
        for (var i = 0; i < rack.Length && weaponsWithoutPlace.Count > 0; i++)
            if (rack[i] == null) rack[i] = takeWeaponWithoutPlace();
        var weaponsTab = buttons.Length > 2 ? buttons[2] : null;
        weaponsTab?.setActive(size > 0);
        updateWeaponsInRack();
    }

    private JSONNode takeWeaponWithoutPlace()
    {
        var node = weaponsWithoutPlace[0];
        weaponsWithoutPlace.RemoveAt(0);
        return node;
    }

    public int weaponsOnRack() => inventoryWeapons.Count(w => w != null);

    /// <summary>The rack label: filled places, a slash, the rack size.</summary>
    private void updateWeaponsInRack()
    {
        if (weaponsInRack == null) return;
        var size = rackSize();
        var filled = 0;
        for (var i = 0; i < size && i < inventoryWeapons.Length; i++)
            if (inventoryWeapons[i] != null) filled++;
        weaponsInRack.Text = filled.ToString(CultureInfo.InvariantCulture) + "/" + size.ToString(CultureInfo.InvariantCulture);
    }
}
