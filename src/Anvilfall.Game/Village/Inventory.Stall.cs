using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The merchant's stall: the daily restock by one of three layouts, the prices and the sells-up halving.</summary>
public partial class Inventory
{
    public const int STATE_REGULAR = 0;
    public const int STATE_SALE = 2;
    public const int STATE_RARE = 3;

    /// <summary>Every new day: a layout is drawn and the stall filled by it; a sale day marks the village's shop sign.</summary>
    public void initShop(int pSeasonId)
    {
        shopStateIndex = World.Random.Int(0, 3) < 2 ? STATE_REGULAR : World.Random.Int(0, 2) == 0 ? STATE_SALE : STATE_RARE;
        shopSign()?.displayExclamationMark(false);
        foreach (var place in slotsMerchant) place?.destroyElement();

        switch (shopStateIndex)
        {
            case STATE_REGULAR:
            {
                createShopItemFromList(0, 7, getItemsFromTypes(1), false);
                var rare = getItemsFromTypes(2, 3);
                createShopItemFromList(7, 6, rare, false);
                createShopItemFromList(13, 1, rare, true);
                break;
            }
            case STATE_SALE:
            {
                var all = getItemsFromTypes(1, 2, 3);
                createShopItemFromList(0, 10, all, true);
                createShopItemFromList(10, 4, all, false);
                break;
            }
            default:
                createShopItemFromList(0, 13, getItemsFromTypes(2, 3), false);
                createShopItemFromList(13, 1, getItemsFromTypes(1), false);
                break;
        }

        if (shopStateIndex == STATE_SALE) shopSign()?.displayExclamationMark(true);
    }

    private VillageButtonTitle? shopSign() => Controller?.village?.btShop;

    /// <summary>
    /// Fills places from the first one by draws from the list (each drawn id leaves the list); a place whose item is
    /// above the smith's level stays empty. An empty list leaves the remaining places empty.
    /// </summary>
    public void createShopItemFromList(int pFirstIndex, int pItemNumber, List<short> pList, bool pDestock)
    {
        for (var place = pFirstIndex; place < pFirstIndex + pItemNumber; place++)
        {
            if (pList.Count == 0) return;
            var pick = World.Random.Int(0, pList.Count);
            var id = pList[pick];
            pList.RemoveAt(pick);
            createShopItem(place, id, pDestock);
        }
    }

    /// <summary>Prices one item (a promotion takes 30 % to 70 % of the price) and offers it, unless the smith's level is too low for it.</summary>
    public void createShopItem(int pIndexPlace, int pIdItem, bool pDestock)
    {
        var row = ItemsDataBase.Instance.getRow(pIdItem);
        var basePrice = TextUtilsBL.CellInt(row, ItemsDataBase.BUY_PRICE_CELL);
        var minLevel = TextUtilsBL.CellInt(row, ItemsDataBase.MIN_LEVEL_CELL);
        if (smith.level < minLevel) return;
        if (pDestock) basePrice = (int)(basePrice * World.Random.Float(0.3f, 0.7f));
        var price = smith.getBuyPricedWithModificator(basePrice);
        var stock = ItemsDataBase.Instance.getItemTypeFromId((short)pIdItem) == 1 ? World.Random.Int(5, 10) : 1;
        createShopItem(pIndexPlace, pIdItem, pDestock, stock, price);
    }

    /// <summary>Puts an item on a place with its stock, price and promotion flag.</summary>
    public void createShopItem(int pIndexPlace, int pIdItem, bool pDestock, int pQte, int pPrice)
    {
        if (pIndexPlace < 0 || pIndexPlace >= slotsMerchant.Length || slotsMerchant[pIndexPlace] == null) return;
        // Only what the inventory can hold is sold: anything else would take the gold and give nothing.
        if (pIdItem < 0 || pIdItem >= ITEM_KINDS)
        {
            Log.Warning("Inventory.createShopItem: item " + pIdItem + " cannot be sold");
            return;
        }
        var item = ItemManager.OnMainCamera()?.getNewItem(pIdItem);
        if (item == null)
        {
            Log.Error("ATTENTION createShopItem element est null");
            return;
        }
        item.mItemId = (short)pIdItem;
        item.mIsForSale = true;
        var collider = item.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = true;
        slotsMerchant[pIndexPlace]!.addElement(item, pPrice, pQte, pDestock);
    }

    /// <summary>The sells-up booster: every place's price as the smith now pays it (half, once a day).</summary>
    public void updateAllPrice()
    {
        foreach (var place in slotsMerchant)
            place?.setPrice(smith.getBuyPricedWithModificator(place.getPrice()));
    }

    /// <summary>The ids of the items of these shop types, type by type, each in table order.</summary>
    private static List<short> getItemsFromTypes(params int[] pTypes)
    {
        var list = new List<short>();
        foreach (var type in pTypes) list.AddRange(getItemsFromTypes(type));
        return list;
    }

    private static List<short> getItemsFromTypes(int pType)
    {
        var list = new List<short>();
        foreach (var (key, row) in ItemsDataBase.Instance.itemsCarac)
        {
            if (!TextUtilsBL.TryParseInt(key, out var id)) continue;
            if (TextUtilsBL.CellInt(row, ItemsDataBase.SHOP_TYPE_CELL, -1) == pType) list.Add((short)id);
        }
        return list;
    }
}
