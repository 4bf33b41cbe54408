using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The contracts table "QuestsData": one line per mission (<see cref="Constants.QUESTS_ID"/>). Cells: 1 base
/// goal, 2 base gold, 3 base experience, 4 lowest smith level, 5 contract slot (0 or 1).
/// </summary>
public sealed partial class QuestsDataBase
{
    public const string TABLE = "QuestsData";

    /// <summary>The weekly contract slot (the contract board's <c>brindoQuestId</c>), which draws from every line.</summary>
    public const short WEEKLY_SLOT = 2;

    private static QuestsDataBase? instance;

    public static QuestsDataBase Instance => instance ??= new QuestsDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static QuestsDataBase UseTable(OrderedTable table) => instance = new QuestsDataBase(table);

    /// <summary>
    /// The smith's current level, which decides which missions are open. The smith's profile plugs itself in
    /// here; until it does, a new profile's level 1 applies.
    /// </summary>
    public static Func<int> SmithLevel { get; set; } = () => 1;

    public readonly OrderedTable questsData;

    internal QuestsDataBase(OrderedTable table) => questsData = table;

    /// <summary>The missions a slot can draw at the smith's current level, in table order.</summary>
    public List<short> getQuestByType(short pType) => getQuestByType(pType, SmithLevel());

    /// <summary>
    /// The missions whose lowest level (cell 4) is at most <paramref name="pSmithLevel"/> and whose slot
    /// (cell 5) is <paramref name="pType"/>; for the weekly slot every mission whose level is reached.
    /// A line whose key, level or slot is not a number is left out (and logged) rather than stopping the draw.
    /// </summary>
    public List<short> getQuestByType(short pType, int pSmithLevel)
    {
        var list = new List<short>();
        foreach (var (key, row) in questsData)
        {
            if (!TextUtilsBL.TryParseInt(key, out var id)
                || !TextUtilsBL.TryParseInt(row.Length > 4 ? row[4] : null, out var level)
                || !TextUtilsBL.TryParseInt(row.Length > 5 ? row[5] : null, out var slot))
            {
                Log.Warning($"{TABLE}: line \"{key}\" lacks its level or slot");
                continue;
            }
            if ((slot == pType || pType == WEEKLY_SLOT) && level <= pSmithLevel)
                list.Add((short)id);
        }
        return list;
    }

    public short getNumberOfQuests() => (short)questsData.Count;
}
