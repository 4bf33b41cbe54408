using System.Globalization;

namespace Anvilfall.Game;

/// <summary>
/// The adventurer's fights "AdventurerQuestsPatternData": one line per quest level, keyed by the level;
/// cell i (from 1) is how many enemies of type i the fight has. The number of lines is the number of levels.
/// </summary>
public sealed partial class AdventurerQuestsPatternDataBase
{
    public const string TABLE = "AdventurerQuestsPatternData";

    private static AdventurerQuestsPatternDataBase? instance;

    public static AdventurerQuestsPatternDataBase Instance => instance ??= new AdventurerQuestsPatternDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static AdventurerQuestsPatternDataBase UseTable(OrderedTable table) => instance = new AdventurerQuestsPatternDataBase(table);

    public readonly OrderedTable adventurerQuestCarac;

    internal AdventurerQuestsPatternDataBase(OrderedTable table) => adventurerQuestCarac = table;

    /// <summary>The row of quest level <paramref name="pId"/>, or null.</summary>
    public string[]? getAdventurerQuestsDataValue(int pId) => adventurerQuestCarac.GetRow(pId.ToString(CultureInfo.InvariantCulture));

    public int getNbAdventurerQuest() => adventurerQuestCarac.Count;
}
