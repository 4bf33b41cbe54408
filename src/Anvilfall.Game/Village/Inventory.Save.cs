using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The save string "inventoryData": {"qte":[ 48 counts ], "weapon":[ rack places ], "shopItem":[ stall places ], "shopState":n}.
/// A rack place is a weapon's object or ""; a stall place is {"id", "qte", "price", "promo"} or {} for an empty
/// place before the last one offered. "weapon" is left out when there is no rack and no weapon to keep,
/// "shopItem" when the stall is empty.
/// </summary>
public partial class Inventory
{
    /// <summary>What a new smith owns: three blade, handle and plate molds, one mega-ice and one one-up.</summary>
    public static readonly (short id, short qte)[] STARTING_ITEMS =
    {
        ((short)Constants.ITEM_ID.MOLD_BLADE, 3), ((short)Constants.ITEM_ID.MOLD_HANDLE, 3), ((short)Constants.ITEM_ID.MOLD_PLATE, 3),
        ((short)Constants.ITEM_ID.BOOSTER_MEGA_ICE, 1), ((short)Constants.ITEM_ID.BOOSTER_1UP, 1),
    };

    /// <summary>The members every saved inventory has; the rack and the stall come only when they hold something.</summary>
    public static readonly SavedShape SHAPE = new(new[] { "shopState" }, new[] { "qte" });

    /// <summary>Writes the inventory and the stall into the profile's string; the store receives it at the next save.</summary>
    public void saveInventoryAndShop() => PlayerInfo.setInventoryData(getJSONNode().ToString());

    public JSONNode getJSONNode()
    {
        var root = JSONNode.NewObject();
        var qte = JSONNode.NewArray();
        for (var i = 0; i < ITEM_KINDS; i++) qte.Add((int)inventoryQte[i]);
        root["qte"] = qte;

        if (inventoryWeapons.Length > 0 || weaponsWithoutPlace.Count > 0)
        {
            var rack = JSONNode.NewArray();
            foreach (var weapon in inventoryWeapons) rack.Add(weapon ?? JSONNode.Value(""));
            foreach (var weapon in weaponsWithoutPlace) rack.Add(weapon);
            root["weapon"] = rack;
        }

        var last = -1;
        for (var k = 0; k < slotsMerchant.Length; k++)
            if (slotsMerchant[k]?.element != null) last = k;
        if (last >= 0)
        {
            var stall = JSONNode.NewArray();
            for (var k = 0; k <= last; k++)
            {
                var entry = JSONNode.NewObject();
                var place = slotsMerchant[k];
                if (place?.element != null)
                {
                    entry["id"] = (int)place.getItemId();
                    entry["qte"] = (int)place.qte;
                    entry["price"] = place.getPrice();
                    entry["promo"] = place.promo;
                }
                stall.Add(entry);
            }
            root["shopItem"] = stall;
        }
        root["shopState"] = shopStateIndex;
        return root;
    }

    /// <summary>
    /// Reads the profile's string once, when the shop is made (the stall places exist already). An empty string is a
    /// new smith. A string that cannot be read is kept aside in the store and the inventory starts as a new smith's,
    /// so nothing is written over it.
    /// </summary>
    public void initInventoryQteFromSave()
    {
        inventoryQte = new short[ITEM_KINDS];
        inventoryWeapons = new JSONNode?[rackSize()];
        weaponsWithoutPlace.Clear();
        foreach (var place in slotsMerchant) place?.destroyElement();
        var text = PlayerInfo.getInventoryData();
        if (string.IsNullOrWhiteSpace(text))
        {
            giveStartingItems();
            return;
        }
        if (!JSONNode.TryParse(text, out var root) || !root.IsObject)
        {
            PlayerInfo.keepUnreadable(PlayerInfo.KEY_INVENTORY, text);
            giveStartingItems();
            return;
        }
        readFrom(root);
    }

    private void giveStartingItems()
    {
        foreach (var (id, qte) in STARTING_ITEMS) inventoryQte[id] = qte;
    }

    /// <summary>A saved count between 0 and 9999; a count of an unused id is dropped, since no cell could show or use it.</summary>
    private static int savedQte(int pId, int pSaved)
    {
        if (pSaved == 0 || !ItemManager.isUnusedId(pId)) return clampQte(pSaved);
        Log.Warning($"Saved count {pSaved} of item {pId}, which is no item, dropped");
        return 0;
    }

    private void readFrom(JSONNode pRoot)
    {
        var state = pRoot["shopState"].AsInt;
        shopStateIndex = state is STATE_REGULAR or STATE_SALE or STATE_RARE ? state : STATE_REGULAR;

        var qte = pRoot["qte"];
        for (var i = 0; i < ITEM_KINDS; i++) inventoryQte[i] = (short)savedQte(i, qte[i].AsInt);

        var rack = pRoot["weapon"];
        for (var i = 0; i < rack.Count; i++)
        {
            if (SavedShape.keptAsItStands(rack[i], "rack weapon") is not { } weapon) continue;
            if (i < inventoryWeapons.Length) inventoryWeapons[i] = weapon;
            else weaponsWithoutPlace.Add(weapon);
        }
        // A rack grown since the save takes back the weapons that had lost their place.
        for (var i = 0; i < inventoryWeapons.Length && weaponsWithoutPlace.Count > 0; i++)
            if (inventoryWeapons[i] == null) inventoryWeapons[i] = takeWeaponWithoutPlace();

        var stall = pRoot["shopItem"];
        for (var k = 0; k < slotsMerchant.Length; k++)
        {
            var entry = stall[k];
            // A damaged entry gives no negative price (a purchase that pays) and no stock past what a place counts.
            createShopItem(k, entry["id"].AsInt, entry["promo"].AsBool, Math.Clamp(entry["qte"].AsInt, 0, short.MaxValue),
                Math.Max(0, entry["price"].AsInt));
        }
    }
}
