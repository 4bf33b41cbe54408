using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The heroes table "HerosData": one line per customer that can come on a day (never the guards or the
/// adventurer, whom the day adds by itself), keyed by the customer id in decimal. Cells: 2 first day,
/// 3 highest nature (a name of <see cref="Constants.NATURE_NAMES"/>), 4 magic cap, 5 gem cap, 7 cost,
/// 8 to 11 weapon kinds, 13 season, 14 tournament effect base.
/// </summary>
public sealed partial class HerosDataBase
{
    public const string TABLE = "HerosData";
    public const string ERROR = "error";

    private static HerosDataBase? instance;

    public static HerosDataBase Instance => instance ??= new HerosDataBase(DataTables.Load(TABLE));

    /// <summary>Forgets the holder; the next <see cref="Instance"/> loads the table again.</summary>
    public static void Reset() => instance = null;

    /// <summary>Makes a given table the holder's (tests, tools).</summary>
    public static HerosDataBase UseTable(OrderedTable table) => instance = new HerosDataBase(table);

    public readonly OrderedTable herosCarac;

    internal HerosDataBase(OrderedTable table) => herosCarac = table;

    /// <summary>Cell <paramref name="pIndex"/> of hero <paramref name="pId"/>'s row; "error" when the row or the cell is missing.</summary>
    public string getHerosDataValueFromIndex(int pId, int pIndex)
    {
        var row = herosCarac.GetRow(pId.ToString(CultureInfo.InvariantCulture));
        if (row == null || pIndex < 0 || pIndex >= row.Length) return ERROR;
        return row[pIndex];
    }

    /// <summary>
    /// The same cell read as an integer. The text answer "error" (or any cell that is not a number) gives the
    /// fallback and a log line, instead of the parse failure a caller of the text form would meet.
    /// </summary>
    public int getHerosDataIntFromIndex(int pId, int pIndex, int pFallback = 0)
    {
        var cell = getHerosDataValueFromIndex(pId, pIndex);
        if (TextUtilsBL.TryParseInt(cell, out var value)) return value;
        Log.Warning($"{TABLE}: hero {pId} cell {pIndex} is not a number (\"{cell}\")");
        return pFallback;
    }

    public int getNbHeros() => herosCarac.Count;
}
