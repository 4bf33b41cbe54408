namespace Anvilfall.Game;

/// <summary>
/// The academy's skills "SkillsData", one line per <see cref="Constants.SKILL_ID"/>. No rule reads it (the skill
/// effects are written in the rules themselves), so it loads only if something asks for it.
/// </summary>
public sealed partial class SkillsDataBase
{
    public const string TABLE = "SkillsData";

    private static SkillsDataBase? instance;

    public static SkillsDataBase Instance => instance ??= new SkillsDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static SkillsDataBase UseTable(OrderedTable table) => instance = new SkillsDataBase(table);

    public readonly OrderedTable skillCarac;

    internal SkillsDataBase(OrderedTable table) => skillCarac = table;
}
