namespace Anvilfall.Game;

/// <summary>
/// The recipe match: which legendary weapon a forged weapon is, from its kind, its parts' pattern key, its gem
/// and magic points, the time of day and the season.
/// </summary>
public sealed partial class LegendaryWeaponDataBase
{
    /// <summary>
    /// The legendary id whose recipe a forged weapon fits, by the sky's time of day (day where no sky is drawn)
    /// and the day's season; -1 for none.
    /// </summary>
    public static short getLegendaryWeapondId(Weapon pWeapon)
    {
        var game = Game.OnMainCamera();
        var season = game?.session?.seasonId ?? 0;
        var isDay = game?.gameView?.bgTop?.isDay ?? true;
        return Instance.matchRecipe(pWeapon.weaponId, pWeapon.patternAndNatureId, pWeapon.gem, pWeapon.magic, isDay, season);
    }

    /// <summary>
    /// The legendary weapon of an id as the catalogue shows it: its kind and part natures, the recipe's gem and
    /// magic points, quality 7 per nature point, its legendary look without effects. None (logged) for an id
    /// that has no recipe line. The caller places it.
    /// </summary>
    public static Weapon? getWeaponFromLegendaryId(short pId) => Instance.buildLegendary(pId);

    public Weapon? buildLegendary(short pId)
    {
        short kind = 0;
        var types = new short[3];
        string[]? recipe = null;
        foreach (var (key, row) in legendaryWeaponsCarac)
        {
            if (isHeader(key))
            {
                kind = (short)Constants.GET_WEAPON_ID_FROM_NAME(key);
                for (var i = 0; i < 3; i++) types[i] = (short)Constants.GET_MOLD_ID_FROM_NAME(Cell(row, i + 1));
            }
            else if (TextUtilsBL.TryParseInt(key, out var id) && id == pId)
            {
                recipe = row;
                break;
            }
        }
        if (recipe == null)
        {
            Anvilfall.Engine.Log.Warning($"{TABLE}: no recipe for legendary {pId}");
            return null;
        }

        var natures = new short[3];
        var qualities = new short[3];
        for (var i = 0; i < 3; i++)
        {
            natures[i] = (short)Constants.GET_NATURE_ID_FROM_NAME(Cell(recipe, i + 1));
            qualities[i] = Molt.getQualityMaxByNature(natures[i]);
        }
        var weapon = Weapon.createWeapon(kind, natures[0], natures[1], natures[2]);
        if (weapon == null) return null;
        weapon.setMagic(TextUtilsBL.CellInt(recipe, 5));
        weapon.setGem(TextUtilsBL.CellInt(recipe, 4));
        weapon.setLegendary(pId, false);
        weapon.weaponId = kind;
        weapon.setQuality(qualities[0], qualities[1], qualities[2]);
        weapon.setCarac(weapon.quality, types[0], qualities[0], types[1], qualities[1], types[2], qualities[2], kind);
        return weapon;
    }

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
