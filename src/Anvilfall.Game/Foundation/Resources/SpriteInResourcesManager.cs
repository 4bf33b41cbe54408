/*
 * Hands out weapon, gem, rune and icon sprites by number, loading a picture the first time it is
 * asked for and keeping it in an array. Each public getter picks a cache and builds a resource
 * path, mostly through ByNature or Gem, and all of them end in getSpriteLoaded, which checks the
 * slot and calls Loader only when that slot is empty. Callers share the caches through Instance
 * until Reset drops it. Most numbers count from 1 and are stored one slot lower; legendary weapons
 * count from 0.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Rarely needed sprites loaded from resource paths on demand, each family cached by slot for the rest of
/// the process.
/// </summary>
public sealed class SpriteInResourcesManager
{
    /// <summary>
    /// Caches and Loader belong to the instance, so after Reset the next read of Instance starts
    /// with empty arrays and the default Loader; a Loader replaced earlier has to be set again.
    /// </summary>
    private static SpriteInResourcesManager? _instance;
    public static SpriteInResourcesManager Instance => _instance ??= new SpriteInResourcesManager();

    /// <summary>Forgets every cached sprite (tests, or a changed data folder).</summary>
    public static void Reset() => _instance = null;

    /// <summary>How a sprite is loaded; the resources by default, replaceable in tests.</summary>
    public Func<string, Sprite?> Loader { get; set; } = Resources.LoadSprite;

    /// <summary>
    /// Sizes the icon arrays and caps the gem number. Static initialisers finish before Instance
    /// can build an object, so the array initialisers below see the real value and not 0.
    /// </summary>
    private static readonly int N = Constants.MINERAL_NATURE_MAX;

    /// <summary>
    /// Indexed by the weapon number itself, so 0 to 39 are accepted.
    /// </summary>
    public readonly Sprite?[] legendaryWeapons = new Sprite?[40];
    /// <summary>
    /// Icon caches have one slot per nature: n from 1 to N fits, stored at n - 1.
    /// </summary>
    public readonly Sprite?[] icon_armor = new Sprite?[N], icon_axe = new Sprite?[N], icon_claw = new Sprite?[N],
        icon_mace = new Sprite?[N], icon_shield = new Sprite?[N], icon_shieldblade = new Sprite?[N],
        icon_shovel = new Sprite?[N], icon_spear = new Sprite?[N], icon_stick = new Sprite?[N], icon_sword = new Sprite?[N];
    /// <summary>
    /// The length is a fixed 6, while Gem caps its number at N; getSpriteLoaded checks the
    /// resulting slot against this length.
    /// </summary>
    public readonly Sprite?[] gemArmor = new Sprite?[6], gemWeapon = new Sprite?[6];
    public readonly Sprite?[] icon_legendary_blade = new Sprite?[6], icon_legendary_plate = new Sprite?[6], icon_legendary_handle = new Sprite?[6];
    /// <summary>
    /// The length is what rejects a wrong number here and for the seasons, because their path
    /// choice has a fallback and accepts any n.
    /// </summary>
    public readonly Sprite?[] icon_legendary_time = new Sprite?[2];
    public readonly Sprite?[] icon_legendary_season = new Sprite?[4];
    /// <summary>
    /// Each weapon part needs its own array: a slot remembers only the sprite and not its path, so
    /// two parts sharing an array would get whichever picture was loaded first.
    /// </summary>
    public readonly Sprite?[] swords_handle = new Sprite?[6], swords_blade1 = new Sprite?[6], swords_blade2 = new Sprite?[6],
        spear_handle1 = new Sprite?[6], spear_handle2 = new Sprite?[6], spear_blade = new Sprite?[6],
        armor_blade = new Sprite?[6], armor_plate1 = new Sprite?[6], armor_plate2 = new Sprite?[6],
        axe_blade = new Sprite?[6], axe_plate = new Sprite?[6], axe_handle = new Sprite?[6],
        shield_plate1 = new Sprite?[6], shield_plate2 = new Sprite?[6], shield_plate3 = new Sprite?[6],
        stick_handle1 = new Sprite?[6], stick_handle2 = new Sprite?[6], stick_handle3 = new Sprite?[6],
        claw_blade1 = new Sprite?[6], claw_blade2 = new Sprite?[6], claw_blade3 = new Sprite?[6],
        mace_handle = new Sprite?[6], mace_plate1 = new Sprite?[6], mace_plate2 = new Sprite?[6],
        shieldBlade_plate = new Sprite?[6], shieldBlade_blade1 = new Sprite?[6], shieldBlade_blade2 = new Sprite?[6],
        shovel_handle1 = new Sprite?[6], shovel_handle2 = new Sprite?[6], shovel_plate = new Sprite?[6];

    /// <summary>
    /// Private, so that Instance is the only way to get an object and all callers fill the same
    /// caches.
    /// </summary>
    private SpriteInResourcesManager() { }

    /// <summary>The cached sprite of a slot, loading it on first use; none (logged) for a slot outside the cache.</summary>
    public Sprite? getSpriteLoaded(int pIndex, Sprite?[] pCache, string pPath)
    {
        // Numbers are not checked before this point; the getters rely on this test to turn 0,
        // negative or too large values into a null result instead of an exception.
        if (pIndex < 0 || pIndex >= pCache.Length)
        {
            // The logged index is the slot, not the number the caller gave: getAxeBlade(7) logs a
            // path ending in 7 with index 6.
            Log.Warning(" Le sprite demandé n'existe pas " + pPath + " index : " + pIndex);
            return null;
        }
        // A filled slot is returned without looking at pPath, so index and path must always name
        // the same picture. A load that gives null leaves the slot empty, and the next request
        // calls Loader again.
        return pCache[pIndex] ??= Loader(pPath);
    }

    /// <summary>
    /// Turns a number counted from 1 into slot and path together: getAxeBlade(3) uses slot 2 and
    /// "Sprites/axe/axe_blade_3".
    /// </summary>
    private Sprite? ByNature(int n, Sprite?[] cache, string prefix) => getSpriteLoaded(n - 1, cache, prefix + n);

    public Sprite? getIconLegendaryBlade(int n) => ByNature(n, icon_legendary_blade, "Sprites/legendaryRecipe/rune_blade_level");
    public Sprite? getIconLegendaryHandle(int n) => ByNature(n, icon_legendary_handle, "Sprites/legendaryRecipe/rune_handle_level");
    public Sprite? getIconLegendaryPlate(int n) => ByNature(n, icon_legendary_plate, "Sprites/legendaryRecipe/rune_plate_level");

    /// <summary>
    /// Any n other than 1 takes the night path, but only 2 reaches it: n = 3 gives slot 2 in an
    /// array of two and returns null.
    /// </summary>
    public Sprite? getIconLegendaryTime(int n) =>
        getSpriteLoaded(n - 1, icon_legendary_time, n == 1 ? "Sprites/legendaryRecipe/rune_day" : "Sprites/legendaryRecipe/rune_night");

    public Sprite? getIconLegendarySeason(int n)
    {
        // The last arm serves 4 and also every invalid number; for 0 or 5 the slot is -1 or 4, so
        // the winter path appears only in the warning.
        var path = n switch
        {
            1 => "Sprites/legendaryRecipe/rune_spring",
            2 => "Sprites/legendaryRecipe/rune_summer",
            3 => "Sprites/legendaryRecipe/rune_autumn",
            _ => "Sprites/legendaryRecipe/rune_winter",
        };
        return getSpriteLoaded(n - 1, icon_legendary_season, path);
    }

    /// <summary>
    /// The 0 closing the prefix is part of the file name, so number 2 ends in "02". Large numbers
    /// are capped, but 0 and below still give a negative slot and return null.
    /// </summary>
    public Sprite? getGemArmor(int n) => Gem(n, gemArmor, "Sprites/gem_armor_0");
    public Sprite? getGemWeapon(int n) => Gem(n, gemWeapon, "Sprites/gem_weapon_0");

    // Gems above the last nature show as the last nature's mark.
    private Sprite? Gem(int n, Sprite?[] cache, string prefix) =>
        n < N ? getSpriteLoaded(n - 1, cache, prefix + n) : getSpriteLoaded(N - 1, cache, prefix + N);

    /// <summary>
    /// Pads to two digits to match the file names: 7 gives "legendary_07" and 12 gives
    /// "legendary_12". No 1 is subtracted from the slot.
    /// </summary>
    public Sprite? getLegendaryWeapon(int n) =>
        getSpriteLoaded(n, legendaryWeapons, (n <= 9 ? "Sprites/legendary_0" : "Sprites/legendary_") + n);

    /// <summary>
    /// Icon prefixes have no underscore before the number, unlike the part prefixes further down:
    /// axe icon 2 is "Sprites/icon_axe2".
    /// </summary>
    public Sprite? getArmorIcon(int n) => ByNature(n, icon_armor, "Sprites/icon_armor");
    public Sprite? getAxeIcon(int n) => ByNature(n, icon_axe, "Sprites/icon_axe");
    public Sprite? getClawIcon(int n) => ByNature(n, icon_claw, "Sprites/icon_claw");
    public Sprite? getMaceIcon(int n) => ByNature(n, icon_mace, "Sprites/icon_mace");
    public Sprite? getShieldIcon(int n) => ByNature(n, icon_shield, "Sprites/icon_shield");
    public Sprite? getShieldBladeIcon(int n) => ByNature(n, icon_shieldblade, "Sprites/icon_shieldblade");
    public Sprite? getShovelIcon(int n) => ByNature(n, icon_shovel, "Sprites/icon_shovel");
    public Sprite? getSpearIcon(int n) => ByNature(n, icon_spear, "Sprites/icon_spear");
    public Sprite? getStickIcon(int n) => ByNature(n, icon_stick, "Sprites/icon_stick");
    /// <summary>
    /// Also the fallback of getWeaponIcon, for any kind it does not list.
    /// </summary>
    public Sprite? getSwordIcon(int n) => ByNature(n, icon_sword, "Sprites/icon_sword");

    /// <summary>The order-bubble icon of a weapon kind in a nature.</summary>
    public Sprite? getWeaponIcon(Constants.WEAPON_ID pKind, int n) => pKind switch
    {
        Constants.WEAPON_ID.ARMOR => getArmorIcon(n),
        Constants.WEAPON_ID.SPEAR => getSpearIcon(n),
        Constants.WEAPON_ID.STICK => getStickIcon(n),
        Constants.WEAPON_ID.AXE => getAxeIcon(n),
        Constants.WEAPON_ID.SHOVEL => getShovelIcon(n),
        Constants.WEAPON_ID.MACE => getMaceIcon(n),
        Constants.WEAPON_ID.CLAW => getClawIcon(n),
        Constants.WEAPON_ID.SHIELDBLADE => getShieldBladeIcon(n),
        Constants.WEAPON_ID.SHIELD => getShieldIcon(n),
        _ => getSwordIcon(n),
    };

    /// <summary>
    /// Part numbers run from 1 to 6 and are not capped as gems are: 7 returns null.
    /// </summary>
    public Sprite? getSwordHandle(int n) => ByNature(n, swords_handle, "Sprites/swords/sword_handle_");
    public Sprite? getSwordBlade1(int n) => ByNature(n, swords_blade1, "Sprites/swords/sword_blade1_");
    public Sprite? getSwordBlade2(int n) => ByNature(n, swords_blade2, "Sprites/swords/sword_blade2_");
    public Sprite? getSpearHandle1(int n) => ByNature(n, spear_handle1, "Sprites/spear/spear_handle1_");
    public Sprite? getSpearHandle2(int n) => ByNature(n, spear_handle2, "Sprites/spear/spear_handle2_");
    public Sprite? getSpearBlade(int n) => ByNature(n, spear_blade, "Sprites/spear/spear_blade_");
    public Sprite? getArmorBlade(int n) => ByNature(n, armor_blade, "Sprites/armor/armor_blade_");
    public Sprite? getArmorPlate1(int n) => ByNature(n, armor_plate1, "Sprites/armor/armor_plate1_");
    public Sprite? getArmorPlate2(int n) => ByNature(n, armor_plate2, "Sprites/armor/armor_plate2_");
    public Sprite? getAxeBlade(int n) => ByNature(n, axe_blade, "Sprites/axe/axe_blade_");
    public Sprite? getAxePlate(int n) => ByNature(n, axe_plate, "Sprites/axe/axe_plate_");
    public Sprite? getAxeHandle(int n) => ByNature(n, axe_handle, "Sprites/axe/axe_handle_");
    public Sprite? getShieldPlate1(int n) => ByNature(n, shield_plate1, "Sprites/shield/shield_plate1_");
    public Sprite? getShieldPlate2(int n) => ByNature(n, shield_plate2, "Sprites/shield/shield_plate2_");
    public Sprite? getShieldPlate3(int n) => ByNature(n, shield_plate3, "Sprites/shield/shield_plate3_");
    public Sprite? getStickHandle1(int n) => ByNature(n, stick_handle1, "Sprites/stick/stick_handle1_");
    public Sprite? getStickHandle2(int n) => ByNature(n, stick_handle2, "Sprites/stick/stick_handle2_");
    public Sprite? getStickHandle3(int n) => ByNature(n, stick_handle3, "Sprites/stick/stick_handle3_");
    public Sprite? getClawBlade1(int n) => ByNature(n, claw_blade1, "Sprites/claw/claw_blade1_");
    public Sprite? getClawBlade2(int n) => ByNature(n, claw_blade2, "Sprites/claw/claw_blade2_");
    public Sprite? getClawBlade3(int n) => ByNature(n, claw_blade3, "Sprites/claw/claw_blade3_");
    public Sprite? getMaceHandle(int n) => ByNature(n, mace_handle, "Sprites/mace/mace_handle_");
    public Sprite? getMacePlate1(int n) => ByNature(n, mace_plate1, "Sprites/mace/mace_plate1_");
    public Sprite? getMacePlate2(int n) => ByNature(n, mace_plate2, "Sprites/mace/mace_plate2_");
    /// <summary>
    /// The folder is spelled "shieldblade" and the file names "shieldBlade"; the text reaches
    /// Loader unchanged, so keep both spellings.
    /// </summary>
    public Sprite? getShieldBladePlate(int n) => ByNature(n, shieldBlade_plate, "Sprites/shieldblade/shieldBlade_plate_");
    public Sprite? getShieldBladeBlade1(int n) => ByNature(n, shieldBlade_blade1, "Sprites/shieldblade/shieldBlade_blade1_");
    public Sprite? getShieldBladeBlade2(int n) => ByNature(n, shieldBlade_blade2, "Sprites/shieldblade/shieldBlade_blade2_");
    public Sprite? getShovelHandle1(int n) => ByNature(n, shovel_handle1, "Sprites/shovel/shovel_handle1_");
    public Sprite? getShovelHandle2(int n) => ByNature(n, shovel_handle2, "Sprites/shovel/shovel_handle2_");
    public Sprite? getShovelPlate(int n) => ByNature(n, shovel_plate, "Sprites/shovel/shovel_plate_");
}
