using System.Globalization;

namespace Anvilfall.Game;

/// <summary>
/// The adventurer's enemies "AdventurerQuestsData": one line per enemy type, keyed by the type minus 1.
/// Cells: 1 lowest damage of a hit, 2 the bound above the highest (excluded), 3 the event it belongs to.
/// </summary>
public sealed partial class AdventurerQuestsDataBase
{
    public const string TABLE = "AdventurerQuestsData";

    private static AdventurerQuestsDataBase? instance;

    public static AdventurerQuestsDataBase Instance => instance ??= new AdventurerQuestsDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static AdventurerQuestsDataBase UseTable(OrderedTable table) => instance = new AdventurerQuestsDataBase(table);

    public readonly OrderedTable adventurerQuestCarac;

    internal AdventurerQuestsDataBase(OrderedTable table) => adventurerQuestCarac = table;

    /// <summary>The row keyed <paramref name="pId"/> (an enemy type minus 1), or null.</summary>
    public string[]? getAdventurerQuestsDataValue(int pId) => adventurerQuestCarac.GetRow(pId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Keys, as numbers and in table order, of the enemies whose event (cell 3) is <paramref name="pId"/>.</summary>
    public List<int> getListOfEventForId(int pId)
    {
        var list = new List<int>();
        foreach (var (key, row) in adventurerQuestCarac)
            if (TextUtilsBL.TryParseInt(key, out var id) && TextUtilsBL.TryParseInt(row.Length > 3 ? row[3] : null, out var ev) && ev == pId)
                list.Add(id);
        return list;
    }
}
