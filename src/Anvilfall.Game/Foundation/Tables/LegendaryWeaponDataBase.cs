using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The legendary recipes "LegendaryWeaponsData", in groups: a kind header line (key: the kind's name; cells 1-3:
/// the mold type names of the recipe's three parts), then that kind's recipe lines (key: the legendary id; cells
/// 1-3: the natures of the three parts; 4 gem points; 5 magic points; 6 time of day, "0" any, "1" day, "2" night;
/// 7 season, "0" any, else 1-4). The recipe match walks the table in file order, which the holder keeps.
/// </summary>
public sealed partial class LegendaryWeaponDataBase
{
    public const string TABLE = "LegendaryWeaponsData";

    private static LegendaryWeaponDataBase? instance;

    public static LegendaryWeaponDataBase Instance => instance ??= new LegendaryWeaponDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static LegendaryWeaponDataBase UseTable(OrderedTable table) => instance = new LegendaryWeaponDataBase(table);

    public readonly OrderedTable legendaryWeaponsCarac;

    internal LegendaryWeaponDataBase(OrderedTable table) => legendaryWeaponsCarac = table;

    /// <summary>A kind header line: its key is not a whole number.</summary>
    public static bool isHeader(string pKey) => !TextUtilsBL.TryParseInt(pKey, out _);

    /// <summary>The recipe line of a legendary id, or null.</summary>
    public string[]? getValues(short pId) => legendaryWeaponsCarac.GetRow(pId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The three parts of a recipe as (mold type, nature): the mold types come from the nearest kind header above
    /// the recipe (blade for all three when no header comes first), the natures from the recipe's cells 1 to 3.
    /// Null, logged, for an id without a line.
    /// </summary>
    public RecipePart[]? getRecipePartsFromId(short pId)
    {
        var types = new short[3];
        foreach (var (key, row) in legendaryWeaponsCarac)
        {
            if (isHeader(key))
            {
                for (var i = 0; i < 3; i++) types[i] = (short)Constants.GET_MOLD_ID_FROM_NAME(Cell(row, i + 1));
            }
            else if (TextUtilsBL.TryParseInt(key, out var id) && id == pId)
            {
                break;
            }
        }

        var recipe = getValues(pId);
        if (recipe == null)
        {
            Log.Warning($"{TABLE}: no recipe for legendary {pId}");
            return null;
        }
        var parts = new RecipePart[3];
        for (var i = 0; i < 3; i++)
            parts[i] = new RecipePart(types[i], (short)Constants.GET_NATURE_ID_FROM_NAME(Cell(recipe, i + 1)));
        return parts;
    }

    /// <summary>
    /// The rune pictures of a recipe's three parts: a blade part shows the blade rune of its nature, a handle part
    /// the handle rune, any other the plate rune. Three empty entries for an id without a line.
    /// </summary>
    public Sprite?[] getRecipePatternFromId(short pId)
    {
        var runes = new Sprite?[3];
        var parts = getRecipePartsFromId(pId);
        if (parts == null) return runes;
        var sprites = SpriteInResourcesManager.Instance;
        for (var i = 0; i < 3; i++)
        {
            runes[i] = parts[i].moldType switch
            {
                Constants.MOLT_BLADE_ID => sprites.getIconLegendaryBlade(parts[i].nature),
                Constants.MOLT_HANDLE_ID => sprites.getIconLegendaryHandle(parts[i].nature),
                _ => sprites.getIconLegendaryPlate(parts[i].nature),
            };
        }
        return runes;
    }

    public int getGemFromId(short pId) => TextUtilsBL.CellInt(getValues(pId), 4);
    public int getMagicFromId(short pId) => TextUtilsBL.CellInt(getValues(pId), 5);
    public int getDayTypeFromId(short pId) => TextUtilsBL.CellInt(getValues(pId), 6);
    public int getSeasonTypeFromId(short pId) => TextUtilsBL.CellInt(getValues(pId), 7);

    private static string Cell(string[] row, int index) => index < row.Length ? row[index] : "";
}

/// <summary>One part of a legendary recipe: its mold type (0 blade, 1 handle, 2 plate) and its nature (1 to 6).</summary>
public readonly record struct RecipePart(short moldType, short nature);
