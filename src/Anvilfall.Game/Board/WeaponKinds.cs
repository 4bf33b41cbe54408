using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// How one weapon kind is drawn: the part image array behind each of its three part renderers, the mold type
/// each renderer shows, and the paint order of the renderers (0 at the back), which matches the art so that the
/// three images stack into one weapon.
/// </summary>
public sealed record WeaponKindInfo(Constants.WEAPON_ID id, string[] arrays, short[] partTypes, int[] layers)
{
    public short kindId => (short)id;
}

/// <summary>The ten kinds' part tables, and the rule that gives each forging mold its part renderer.</summary>
public static class WeaponKinds
{
    private const short B = Constants.MOLT_BLADE_ID, H = Constants.MOLT_HANDLE_ID, P = Constants.MOLT_PLATE_ID;

    /// <summary>By <see cref="Constants.WEAPON_ID"/>.</summary>
    public static readonly WeaponKindInfo[] ALL =
    {
        new(Constants.WEAPON_ID.ARMOR, new[] { "armor_blade", "armor_plate1", "armor_plate2" }, new[] { B, P, P }, new[] { 0, 1, 2 }),
        new(Constants.WEAPON_ID.SPEAR, new[] { "spear_blade", "spear_handle1", "spear_handle2" }, new[] { B, H, H }, new[] { 2, 1, 0 }),
        new(Constants.WEAPON_ID.STICK, new[] { "stick_handle1", "stick_handle2", "stick_handle3" }, new[] { H, H, H }, new[] { 2, 1, 0 }),
        new(Constants.WEAPON_ID.AXE, new[] { "axe_blade", "axe_plate", "axe_handle" }, new[] { B, P, H }, new[] { 1, 2, 0 }),
        new(Constants.WEAPON_ID.SHOVEL, new[] { "shovel_plate", "shovel_handle1", "shovel_handle2" }, new[] { P, H, H }, new[] { 2, 1, 0 }),
        new(Constants.WEAPON_ID.MACE, new[] { "mace_handle", "mace_plate1", "mace_plate2" }, new[] { H, P, P }, new[] { 0, 1, 2 }),
        new(Constants.WEAPON_ID.CLAW, new[] { "claw_blade1", "claw_blade2", "claw_blade3" }, new[] { B, B, B }, new[] { 0, 2, 1 }),
        new(Constants.WEAPON_ID.SHIELDBLADE, new[] { "shieldBlade_blade1", "shieldBlade_blade2", "shieldBlade_plate" }, new[] { B, B, P }, new[] { 0, 1, 2 }),
        new(Constants.WEAPON_ID.SHIELD, new[] { "shield_plate1", "shield_plate2", "shield_plate3" }, new[] { P, P, P }, new[] { 0, 1, 2 }),
        new(Constants.WEAPON_ID.SWORD, new[] { "swords_blade1", "swords_blade2", "swords_handle" }, new[] { B, B, H }, new[] { 0, 2, 1 }),
    };

    /// <summary>The kind of an id; ids outside the table are drawn as a stick, like the weapon factory makes them.</summary>
    public static WeaponKindInfo Of(int pWeaponId) =>
        pWeaponId >= 0 && pWeaponId < ALL.Length ? ALL[pWeaponId] : ALL[(int)Constants.WEAPON_ID.STICK];

    /// <summary>
    /// Which part renderer (0, 1 or 2) each of the three forging molds draws, in the molds' order: each mold
    /// takes the first renderer of its own type not yet taken. So a lone type takes its lone role, of two molds
    /// of one type the one given first takes role 1, and an axe draws every mold by its type. A mold whose type
    /// the kind has no renderer left for takes the first free renderer.
    /// </summary>
    public static int[] assignParts(int pWeaponId, short pType1, short pType2, short pType3)
    {
        var info = Of(pWeaponId);
        var taken = new bool[3];
        var result = new int[3];
        var types = new[] { pType1, pType2, pType3 };
        for (var cell = 0; cell < 3; cell++) result[cell] = -1;
        for (var cell = 0; cell < 3; cell++)
        {
            for (var part = 0; part < 3; part++)
            {
                if (taken[part] || info.partTypes[part] != types[cell]) continue;
                taken[part] = true;
                result[cell] = part;
                break;
            }
        }
        for (var cell = 0; cell < 3; cell++)
        {
            if (result[cell] >= 0) continue;
            var part = Array.IndexOf(taken, false);
            taken[part] = true;
            result[cell] = part;
        }
        return result;
    }
}

/// <summary>
/// The weapon part images: thirty arrays, one per part of every kind, each holding natures 1 to 6 at entries
/// 0 to 5. Loaded from the sprites by resource path on first use.
/// </summary>
public sealed class WeaponSO
{
    private static WeaponSO? _instance;
    public static WeaponSO Instance => _instance ??= new WeaponSO();

    /// <summary>Forgets the asset (tests, or a new sprite manager).</summary>
    public static void Reset() => _instance = null;

    private static readonly Dictionary<string, Func<SpriteInResourcesManager, int, Sprite?>> Getters = new(StringComparer.Ordinal)
    {
        ["swords_handle"] = (m, n) => m.getSwordHandle(n),
        ["swords_blade1"] = (m, n) => m.getSwordBlade1(n),
        ["swords_blade2"] = (m, n) => m.getSwordBlade2(n),
        ["spear_handle1"] = (m, n) => m.getSpearHandle1(n),
        ["spear_handle2"] = (m, n) => m.getSpearHandle2(n),
        ["spear_blade"] = (m, n) => m.getSpearBlade(n),
        ["armor_blade"] = (m, n) => m.getArmorBlade(n),
        ["armor_plate1"] = (m, n) => m.getArmorPlate1(n),
        ["armor_plate2"] = (m, n) => m.getArmorPlate2(n),
        ["axe_blade"] = (m, n) => m.getAxeBlade(n),
        ["axe_plate"] = (m, n) => m.getAxePlate(n),
        ["axe_handle"] = (m, n) => m.getAxeHandle(n),
        ["shield_plate1"] = (m, n) => m.getShieldPlate1(n),
        ["shield_plate2"] = (m, n) => m.getShieldPlate2(n),
        ["shield_plate3"] = (m, n) => m.getShieldPlate3(n),
        ["stick_handle1"] = (m, n) => m.getStickHandle1(n),
        ["stick_handle2"] = (m, n) => m.getStickHandle2(n),
        ["stick_handle3"] = (m, n) => m.getStickHandle3(n),
        ["claw_blade1"] = (m, n) => m.getClawBlade1(n),
        ["claw_blade2"] = (m, n) => m.getClawBlade2(n),
        ["claw_blade3"] = (m, n) => m.getClawBlade3(n),
        ["mace_handle"] = (m, n) => m.getMaceHandle(n),
        ["mace_plate1"] = (m, n) => m.getMacePlate1(n),
        ["mace_plate2"] = (m, n) => m.getMacePlate2(n),
        ["shieldBlade_plate"] = (m, n) => m.getShieldBladePlate(n),
        ["shieldBlade_blade1"] = (m, n) => m.getShieldBladeBlade1(n),
        ["shieldBlade_blade2"] = (m, n) => m.getShieldBladeBlade2(n),
        ["shovel_handle1"] = (m, n) => m.getShovelHandle1(n),
        ["shovel_handle2"] = (m, n) => m.getShovelHandle2(n),
        ["shovel_plate"] = (m, n) => m.getShovelPlate(n),
    };

    /// <summary>The array names in declared order.</summary>
    public static IEnumerable<string> ArrayNames => Getters.Keys;

    /// <summary>The image of a part array in a nature (1 to 6); none for an unknown array or a nature without image.</summary>
    public Sprite? getSprite(string pArray, int pNature)
    {
        if (pNature < 1 || pNature > Constants.MINERAL_NATURE_MAX) return null;
        return Getters.TryGetValue(pArray, out var get) ? get(SpriteInResourcesManager.Instance, pNature) : null;
    }
}
