namespace Anvilfall.Game;

/// <summary>What the table holders share: how a holder loads its table, and one reset for all of them.</summary>
public static class DataTables
{
    /// <summary>
    /// A holder's table; a missing resource (logged by the loader) leaves the holder with an empty table, so
    /// every lookup answers "nothing there" instead of failing on a missing map.
    /// </summary>
    internal static OrderedTable Load(string table) => TextUtilsBL.getDataFromTable(table) ?? OrderedTable.Empty();

    /// <summary>Forgets every holder; each loads its table again at its next use.</summary>
    public static void ResetAll()
    {
        HerosDataBase.Reset();
        ItemsDataBase.Reset();
        QuestsDataBase.Reset();
        WeaponsDataBase.Reset();
        LegendaryWeaponDataBase.Reset();
        AdventurerQuestsDataBase.Reset();
        AdventurerQuestsPatternDataBase.Reset();
        SkillsDataBase.Reset();
    }
}
