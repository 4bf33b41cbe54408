using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The sums behind a weapon's record, as plain functions of their inputs: the stats from the stat table, the
/// magic bonus, the pattern key, the price and the name. Reals are single precision and every real made an
/// integer is truncated toward zero.
/// </summary>
public partial class Weapon
{
    public const string BAD_MULTIPLICATOR_MESSAGE = "Mauvais format de multiplicator ";

    /// <summary>Damage, speed and defense.</summary>
    public readonly record struct Carac(short damage, short speed, short defense);

    /// <summary>
    /// The three stats of a weapon of kind <paramref name="pArmeType"/> with quality <paramref name="pQuality"/>
    /// and three molds (type, quality): each is quality / 3 plus the modifier of its column pair. Null when the
    /// table has no line for the kind (the stats are then left as they were).
    /// </summary>
    public static Carac? computeCarac(short pQuality, short pType1, short pQuality1, short pType2, short pQuality2,
        short pType3, short pQuality3, short pArmeType, OrderedTable? pTable = null)
    {
        var table = pTable ?? WeaponsDataBase.Instance.weaponsCarac;
        if (pArmeType < 0 || pArmeType >= Constants.WEAPONS_NAMES.Length) return null;
        var row = table.GetRow(Constants.WEAPONS_NAMES[pArmeType]);
        if (row == null) return null;

        var baseValue = pQuality / 3;
        int Stat(int column) => baseValue + getCaracModificator(pType1, pQuality1, pType2, pQuality2, pType3, pQuality3,
            Cell(row, column), Cell(row, column + 1));
        return new Carac((short)Stat(1), (short)Stat(3), (short)Stat(5));
    }

    /// <summary>
    /// One stat's modifier: the shares of the molds whose type is named <paramref name="pPartString"/>. A blank
    /// multiplier gives none; one that is not a number is logged and counts as 1.
    /// </summary>
    public static int getCaracModificator(short pType1, short pQuality1, short pType2, short pQuality2, short pType3,
        short pQuality3, string? pPartString, string? pMultiplicator)
    {
        // A blank cell means "no modifier"; a cell of blanks only is the same slip of the pen.
        if (string.IsNullOrWhiteSpace(pMultiplicator)) return 0;
        if (!TextUtilsBL.TryParseFloat(pMultiplicator, out var multiplier))
        {
            Log.Warning(BAD_MULTIPLICATOR_MESSAGE + pMultiplicator);
            multiplier = 1f;
        }
        return getAdditionnalModificator(pType1, pQuality1, pPartString, multiplier)
            + getAdditionnalModificator(pType2, pQuality2, pPartString, multiplier)
            + getAdditionnalModificator(pType3, pQuality3, pPartString, multiplier);
    }

    /// <summary>One mold's share of a stat: quality x multiplier, truncated, when its type name matches exactly.</summary>
    public static int getAdditionnalModificator(short pMoltType, short pQuality, string? pPartString, float pMultiplicatorValue)
    {
        if (pMoltType < 0 || pMoltType >= Constants.MOLT_NAMES.Length) return 0;
        if (!string.Equals(Constants.MOLT_NAMES[pMoltType], pPartString, StringComparison.Ordinal)) return 0;
        var share = pQuality * pMultiplicatorValue;
        return (int)share;
    }

    /// <summary>What <paramref name="pMagic"/> points add to damage, speed and defense under a magic type.</summary>
    public static Carac magicBonus(short pMagicType, int pMagic)
    {
        if (pMagic < 1) return default;
        return pMagicType switch
        {
            1 => new Carac((short)pMagic, (short)pMagic, (short)pMagic),
            2 => new Carac((short)(3 * pMagic), 0, 0),
            3 => new Carac(0, (short)(3 * pMagic), 0),
            4 => new Carac(0, 0, (short)(3 * pMagic)),
            _ => default,
        };
    }

    /// <summary>
    /// The legendary pattern key of three parts (type 0 blade, 1 handle, 2 plate; nature 1 to 6): the sum of
    /// (type + 1) x 10 to the power (nature - 1). Each digit holds the parts of one nature.
    /// </summary>
    public static int patternKey(int pType1, int pNature1, int pType2, int pNature2, int pType3, int pNature3)
    {
        var sum = (pType1 + 1) * ForgeShapes.PowerOfTen(pNature1 - 1)
            + (pType2 + 1) * ForgeShapes.PowerOfTen(pNature2 - 1)
            + (pType3 + 1) * ForgeShapes.PowerOfTen(pNature3 - 1);
        return (int)sum;
    }

    /// <summary>
    /// The sale value: the three stats, 40 gold per gem point, and 3 to the power (quality / 15), the quotient
    /// a real and the power truncated (quality 0 gives 1, 7 gives 1, 14 gives 2, 30 gives 9, 63 gives 100).
    /// </summary>
    public static int priceOf(int pDamage, int pSpeed, int pDefense, int pGem, int pQuality)
    {
        long price = (long)pDamage + pSpeed + pDefense + (long)pGem * Constants.GEM_GOLD + qualityValue(pQuality);
        return (int)Math.Clamp(price, int.MinValue, int.MaxValue);
    }

    /// <summary>The quality's share of the price: 3 to the power (quality / 15), truncated.</summary>
    public static int qualityValue(int pQuality)
    {
        // Whole powers are counted exactly, so 30, 45 and 105 give 9, 27 and 2187 on every machine.
        if (pQuality >= 0 && pQuality % 15 == 0)
        {
            long power = 1;
            for (var i = 0; i < pQuality / 15 && power < int.MaxValue; i++) power *= 3;
            return (int)Math.Min(power, int.MaxValue);
        }
        var value = MathF.Pow(3f, pQuality / 15f);
        return value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    /// <summary>The name tier of a quality: 0 below 22, then 22-42, 43-63, 64-84, 85-105, and 5 above 105.</summary>
    public static int nameTierOf(int pQuality) => pQuality switch
    {
        < 22 => 0,
        <= 42 => 1,
        <= 63 => 2,
        <= 84 => 3,
        <= 105 => 4,
        _ => 5,
    };

    /// <summary>The entry of "weapon_magic_names[]": four levels (magic / 10, at most 3) per magic type; -1 without magic or type.</summary>
    public static int magicNameIndex(int pMagic, int pMagicType)
    {
        // A weapon restored with magic but no type would read entry -4 to -1; it simply gets no magic word.
        if (pMagic < 1 || pMagicType < 1 || pMagicType > Constants.MAGIC_TYPE_NUMBER) return -1;
        var level = pMagic < 40 ? pMagic / 10 : 3;
        return level + pMagicType * 4 - 4;
    }

    /// <summary>The entry of "weapon_gem_names[]": gem / 5, at most 3; -1 without gem.</summary>
    public static int gemNameIndex(int pGem) => pGem < 1 ? -1 : pGem < 20 ? pGem / 5 : 3;

    /// <summary>
    /// A weapon's name from its record: the legendary name of a legendary weapon, else the kind's name for the
    /// quality tier, then the magic word and the gem word when it has them.
    /// </summary>
    public static string nameOf(int pWeaponId, int pQuality, int pMagic, int pMagicType, int pGem, int pLegendaryId,
        LanguageManager? pTexts = null)
    {
        var texts = pTexts ?? LanguageManager.Instance;
        if (pLegendaryId != -1) return texts.getStringArray("legendary_weapons_names[]", pLegendaryId);

        var name = texts.getStringArray("weapon_names[]", pWeaponId * 6 + nameTierOf(pQuality));
        var magicIndex = magicNameIndex(pMagic, pMagicType);
        if (magicIndex >= 0) name += " " + texts.getStringArray("weapon_magic_names[]", magicIndex);
        var gemIndex = gemNameIndex(pGem);
        if (gemIndex >= 0) name += " " + texts.getStringArray("weapon_gem_names[]", gemIndex);
        return name;
    }

    /// <summary>The localised name of a stat: 0 attack, 1 speed, anything else defense.</summary>
    public static string getWeaponStatName(int pStatValue) => LanguageManager.Instance.getString(pStatValue switch
    {
        0 => "attack",
        1 => "speed",
        _ => "defense",
    });

    private static string? Cell(string[] row, int index) => index < row.Length ? row[index] : null;
}
