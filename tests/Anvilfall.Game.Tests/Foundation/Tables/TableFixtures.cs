using System.Globalization;

namespace Anvilfall.Game.Tests;

/// <summary>Small helpers for the table tests: tables from inline text, the shipped files, a culture switch.</summary>
internal static class TableFixtures
{
    /// <summary>A table from lines joined by "\n" (cells given with "\t").</summary>
    public static OrderedTable Table(params string[] lines) => OrderedTable.Parse(string.Join("\n", lines));

    /// <summary>The shipped tables travel with the game's data beside the test binaries.</summary>
    public static string ShippedPath(string table) => Path.Combine(AppContext.BaseDirectory, "data", "Data", table + ".txt");

    public static string ShippedText(string table) => File.ReadAllText(ShippedPath(table));

    public static OrderedTable Shipped(string table) => OrderedTable.Parse(ShippedText(table), table);

    public static readonly string[] AllTables =
    {
        "xpData", "HerosData", "ItemsData", "QuestsData", "WeaponCarac", "LegendaryWeaponsData",
        "AdventurerQuestsData", "AdventurerQuestsPatternData", "SkillsData",
    };
}

/// <summary>Runs a block under another culture and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture, _uiCulture;

    public CultureScope(string name)
    {
        _culture = CultureInfo.CurrentCulture;
        _uiCulture = CultureInfo.CurrentUICulture;
        var c = name.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = c;
        CultureInfo.CurrentUICulture = c;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}

/// <summary>Tests that swap a holder's process-wide instance run alone, so no other test sees their fixtures.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableHoldersCollection
{
    public const string Name = "Table holders (process-wide instances)";
}
