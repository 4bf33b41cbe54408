namespace Anvilfall.Game;

/// <summary>
/// The weapon stat table "WeaponCarac": one line per kind, keyed by its name in <see cref="Constants.WEAPONS_NAMES"/>.
/// Cells 1 and 2: the mold type name (<see cref="Constants.MOLT_NAMES"/>) and the multiplier that make the damage;
/// 3 and 4 the same for speed; 5 and 6 for defense. Multipliers are decimals written with a point; read them
/// with <see cref="TextUtilsBL.TryParseFloat"/>.
/// </summary>
public sealed partial class WeaponsDataBase
{
    public const string TABLE = "WeaponCarac";

    private static WeaponsDataBase? instance;

    public static WeaponsDataBase Instance => instance ??= new WeaponsDataBase(DataTables.Load(TABLE));

    public static void Reset() => instance = null;

    public static WeaponsDataBase UseTable(OrderedTable table) => instance = new WeaponsDataBase(table);

    public readonly OrderedTable weaponsCarac;

    internal WeaponsDataBase(OrderedTable table) => weaponsCarac = table;

    /// <summary>Nothing of its own: the splash screen calls it so that the table loads before play.</summary>
    public static void init() => _ = Instance;
}
