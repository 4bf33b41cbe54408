namespace Anvilfall.Game;

/// <summary>
/// The recipe match: which legendary weapon a forged weapon is, from its kind, its parts' pattern key, its gem
/// and magic points, the time of day and the season.
/// </summary>
public sealed partial class LegendaryWeaponDataBase
{
    /// <summary>
    /// The pattern key of three parts given by mold type name ("Blade", "Handle", "Plate"; any other counts as a
    /// blade) and nature name ("Bronze" ... "Netherium"; any other counts as bronze).
    /// </summary>
    public static int getPatternId(string pMold1, string pNature1, string pMold2, string pNature2, string pMold3, string pNature3) =>
        Weapon.patternKey(
            Constants.GET_MOLD_ID_FROM_NAME(pMold1), Constants.GET_NATURE_ID_FROM_NAME(pNature1),
            Constants.GET_MOLD_ID_FROM_NAME(pMold2), Constants.GET_NATURE_ID_FROM_NAME(pNature2),
            Constants.GET_MOLD_ID_FROM_NAME(pMold3), Constants.GET_NATURE_ID_FROM_NAME(pNature3));

    /// <summary>
    /// The legendary id whose recipe a weapon fits, or -1. The recipes are the lines that follow the kind's
    /// header line up to the next line whose key is not a number; the first that fits, in table order, wins.
    /// A recipe fits when the pattern key is the weapon's, its gem and magic points are exactly the weapon's,
    /// its time is "0" (any), "1" by day or "2" at night, and its season is "0" (any) or the current one.
    /// </summary>
    public short matchRecipe(int pWeaponId, int pPatternKey, int pGem, int pMagic, bool pIsDay, int pSeason)
    {
        if (pWeaponId < 0 || pWeaponId >= Constants.WEAPONS_NAMES.Length) return -1;
        var kindName = Constants.WEAPONS_NAMES[pWeaponId];

        string[]? header = null;
        foreach (var (key, row) in legendaryWeaponsCarac)
        {
            if (header == null)
            {
                if (string.Equals(key, kindName, StringComparison.Ordinal)) header = row;
                continue;
            }
            if (!TextUtilsBL.TryParseInt(key, out var id)) break;
            if (recipeFits(header, row, pPatternKey, pGem, pMagic, pIsDay, pSeason)) return (short)id;
        }
        return -1;
    }

    /// <summary>Whether one recipe line, under its kind header, fits the weapon's key, points, time and season.</summary>
    public static bool recipeFits(string[] pHeader, string[] pRecipe, int pPatternKey, int pGem, int pMagic, bool pIsDay, int pSeason)
    {
        var key = getPatternId(Cell(pHeader, 1), Cell(pRecipe, 1), Cell(pHeader, 2), Cell(pRecipe, 2), Cell(pHeader, 3), Cell(pRecipe, 3));
        if (key != pPatternKey) return false;
        // A cell that is not a number never fits: it must not pass for 0 points.
        if (!TextUtilsBL.TryParseInt(Cell(pRecipe, 4), out var gem) || gem != pGem) return false;
        if (!TextUtilsBL.TryParseInt(Cell(pRecipe, 5), out var magic) || magic != pMagic) return false;

        var time = Cell(pRecipe, 6).Trim();
        if (!(time == "0" || (pIsDay && time == "1") || (!pIsDay && time == "2"))) return false;

        var season = Cell(pRecipe, 7).Trim();
        return season == "0" || (TextUtilsBL.TryParseInt(season, out var s) && s == pSeason);
    }
}
