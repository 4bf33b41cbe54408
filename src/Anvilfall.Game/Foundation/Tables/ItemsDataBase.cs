using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The items table "ItemsData": one line per item id, in id order. Cells: 1 shop group (1, 2, 3; 0 never on the
/// stall), 2 buying price, 3 selling price (also the item's worth on the tournament board), 4 and 5 cumulative
/// thresholds in thousandths of chest tables 1 and 2, 6 lowest smith level at which the stall offers it.
/// </summary>
public sealed partial class ItemsDataBase
{
    public const string TABLE = "ItemsData";
    public const int SHOP_TYPE_CELL = 1;
    public const int BUY_PRICE_CELL = 2;
    public const int SELL_PRICE_CELL = 3;
    public const int CHEST_TABLE_CELL_BASE = 3; // chest table t reads cell 3 + t
    public const int MIN_LEVEL_CELL = 6;

    private static ItemsDataBase? instance;

    public static ItemsDataBase Instance => instance ??= new ItemsDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static ItemsDataBase UseTable(OrderedTable table) => instance = new ItemsDataBase(table);

    public readonly OrderedTable itemsCarac;

    internal ItemsDataBase(OrderedTable table) => itemsCarac = table;

    /// <summary>The row of an item id, or null.</summary>
    public string[]? getRow(int pId) => itemsCarac.GetRow(pId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Cell 1 (shop group) of an item. An id without a row, or without the cell, is never sold: 0, logged.</summary>
    public short getItemTypeFromId(short pId)
    {
        var row = getRow(pId);
        if (row == null || !TextUtilsBL.TryParseInt(row.Length > SHOP_TYPE_CELL ? row[SHOP_TYPE_CELL] : null, out var type))
        {
            Log.Warning($"{TABLE}: no shop group for item {pId}");
            return 0;
        }
        return (short)type;
    }

    /// <summary>
    /// The chest draw: for a roll from 0 to 999, the id of the first row in table order whose threshold in chest
    /// table <paramref name="pChestId"/> is above the roll; the last row when none is; 0 for an empty table.
    /// With thresholds rising along the table a row wins with the chance of its threshold minus the previous
    /// one's, in thousandths. A row whose key or threshold is not a number takes no part (it cannot be drawn).
    /// </summary>
    public short getItemFromIdPercent(short pIdPercent, short pChestId)
    {
        short result = 0;
        var cell = CHEST_TABLE_CELL_BASE + pChestId;
        foreach (var (key, row) in itemsCarac)
        {
            if (!TextUtilsBL.TryParseInt(key, out var id)) continue;
            result = (short)id;
            if (cell >= 0 && cell < row.Length && TextUtilsBL.TryParseInt(row[cell], out var threshold) && threshold > pIdPercent)
                break;
        }
        return result;
    }

    /// <summary>Ids, in table order, of the items whose cell 4 is at most <paramref name="pId"/> and whose cell 5 is at least it.</summary>
    public List<short> getListOfItemForChestId(int pId)
    {
        var list = new List<short>();
        foreach (var (key, row) in itemsCarac)
        {
            if (!TextUtilsBL.TryParseInt(key, out var id)) continue;
            if (TextUtilsBL.CellInt(row, 4, int.MaxValue) <= pId && TextUtilsBL.CellInt(row, 5, int.MinValue) >= pId)
                list.Add((short)id);
        }
        return list;
    }
}
