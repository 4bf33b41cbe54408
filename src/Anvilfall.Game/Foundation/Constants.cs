/*
 * Gives the rest of the game its shared ids, limits, lookup tables and service settings. Many
 * values are tied by position: enum members number from zero, and the name tables and id constants
 * repeat that numbering, so an insertion or reordering in one must be matched in the others. The
 * GET_..._FROM_NAME methods turn a table cell into such an id through IndexOrZero, which falls
 * back to the first entry. The games-list addresses are built from GamesListHost whenever they are
 * read.
 */
namespace Anvilfall.Game;

/// <summary>The game's fixed numbers, name tables, enumerations and service settings.</summary>
public static class Constants
{
    /// <summary>
    /// Eight members, matching SKILLS_NUMBER, which must be changed along with them.
    /// </summary>
    public enum SKILL_ID { MINERAL_MASTER, JEWELER, MAGICIAN, MINERAL_GUN, ICE_ANVIL, FIDELITY_CARD, HAGGLE, RACK }
    public enum LEAGUE_ID { IRON, GOLD, NETHERIUM }
    /// <summary>
    /// Values 0 to 9 are also the positions in WEAPONS_NAMES. SessionSave takes SWORD as the
    /// highest valid kind, so a kind added after it would be dropped from a saved order until that
    /// bound moves.
    /// </summary>
    public enum WEAPON_ID { ARMOR, SPEAR, STICK, AXE, SHOVEL, MACE, CLAW, SHIELDBLADE, SHIELD, SWORD }
    public enum BIG_MESSAGE_ID { BOSS, LEVEL_UP, QUEST_COMPLETED, CONGRATULATION, SUPER_FAST, GAME_OVER, OVER_EXCEPTATION, PERFECT, EPIC_QUEST, LEGENDARY }
    /// <summary>
    /// Six members, matching BET_TYPE_NUMBER.
    /// </summary>
    public enum BET_TYPE_ID { NO_BURN_SLOT, SIX_WEAPONS, HEIGHT_MINERAL_IN_MOLTS, NO_WEAPONS_ON_BOARD, ONLY_WEAPON_MAGIC, ONLY_WEAPON_GEM }
    public enum NPC_VILLAGE_SPECIAL { THIEF }
    public enum ITEM_TYPES_ID { BOARD_ITEMS, BOOSTERS }
    public enum BOX_TYPE { EMPTY, REGULAR, SCROLL }
    public enum CHEST_TYPE { NORMAL, BOSS, ADVENTURER }
    public enum QUESTS_TYPE { KINGDOM, LEGEND }

    public enum NPC_ID
    {
        /// <summary>
        /// Positions are the customer ids: BOSS_HOBBIT is 6 and BOSS_GOD is 22, equal to the
        /// constants of the same names and to the entries of BOSS_ID. The adventurer has no member
        /// here; its id, 23, is the next number after the last one.
        /// </summary>
        GUARD1, GUARD2, DIXIS, ORC, MONK, MARRY_POTTER, BOSS_HOBBIT, LAURELIN, BOSS_LEZARD, LANCE, BOSS_MAGE, PIRATE,
        KNUT, BOSS_ICE_QUEEN, MOON, ARNO, SHIPO, DUPLOLAS, PRINCE, BOSS_BLACKSMITH, BOSS_DRAGON, BOSS_QUEEN, BOSS_GOD,
    }

    public enum QUESTS_ID
    {
        /// <summary>
        /// The first ten follow the order of WEAPON_ID, so WEAPON_STAFF and STICK are both 2.
        /// </summary>
        WEAPON_ARMOR, WEAPON_SPEAR, WEAPON_STAFF, WEAPON_AXE, WEAPON_SHOVEL, WEAPON_MACE, WEAPON_CLAW, WEAPON_SHIELDBLADE,
        WEAPON_SHIELD, WEAPON_SWORD, WEAPON_GEM, WEAPON_MAGIC, WEAPON_LEGENDARY, MINERAL_SILVER, MINERAL_GOLD,
        MINERAL_CRYSTAL, MINERAL_NETHERIUM, GEM_SILVER, GEM_GOLD, GEM_CRYSTAL, GEM_NETHERIUM, WEAPON_SILVER, WEAPON_GOLD,
        WEAPON_CRYSTAL, WEAPON_NETHERIUM,
    }

    public enum ITEM_ID
    {
        /// <summary>
        /// Values run without gaps from MINERAL_1 at 0 to BOX at 48, so inserting a member shifts
        /// all those after it. The four molds start at 6 in the same order as the MOLT ids:
        /// MOLD_PLATE is 8, which is 6 plus MOLT_PLATE_ID.
        /// </summary>
        MINERAL_1, MINERAL_2, MINERAL_3, MINERAL_4, MINERAL_5, MINERAL_6,
        MOLD_BLADE, MOLD_HANDLE, MOLD_PLATE, MOLD_GEM,
        STONE_FROZE, STONE_BLACKHOLE, STONE_HEAT, STONE_MAGIC, STONE_PHILOSOPHER, STONE_DEALS, STONE_MAGAZINES, STONE_GEM,
        GEM_1, GEM_2, GEM_3, GEM_4, GEM_5, GEM_6,
        BOOSTER_GEM, BOOSTER_MAGIC, BOOSTER_MINERAL_LOADER_1, BOOSTER_SELLS_UP, BOOSTER_WAITING_TIME_UP, BOOSTER_XP_UP,
        BOOSTER_MEGA_ICE, BOOSTER_1UP, BOOSTER_GEM_LEVELUP, BOOSTER_MINERAL_LEVELUP, BOOSTER_NO_THANKS, BOOSTER_GEM_IN_INVENTORY,
        STONE_PYRO_BOMB, STONE_MAGIC_PILLAR,
        BOOSTER_15, BOOSTER_16, BOOSTER_17,
        FRAGMENT_SKILL_GEM,
        COLLECTIBLE_01, COLLECTIBLE_02, COLLECTIBLE_03, COLLECTIBLE_04, COLLECTIBLE_05, COLLECTIBLE_06,
        BOX,
    }

    // Name tables: keys matched exactly against table cells, never shown to the player.
    public static readonly string[] WEAPONS_NAMES = { "Armor", "Spear", "Stick", "Axe", "Shovel", "Mace", "Claw", "ShieldBlade", "Shield", "Sword" };
    /// <summary>
    /// Positions equal MOLT_BLADE_ID to MOLT_GEM_ID, 0 to 3.
    /// </summary>
    public static readonly string[] MOLT_NAMES = { "Blade", "Handle", "Plate", "Gem" };
    /// <summary>
    /// Nature ids start at 1, one above the position here: "Bronze" is 1 and "Netherium" is 6,
    /// which is MINERAL_NATURE_MAX.
    /// </summary>
    public static readonly string[] NATURE_NAMES = { "Bronze", "Acier", "Argent", "Or", "Cristal", "Netherium" };
    /// <summary>The bosses, in this order (the dragon before the blacksmith).</summary>
    public static readonly short[] BOSS_ID = { 6, 8, 10, 13, 20, 19, 21, 22 };
    /// <summary>Smith level that opens each league, by <see cref="LEAGUE_ID"/>.</summary>
    public static readonly int[] LEAGUE_UNLOCK_ID = { 11, 20, 40 };

    public const short SKILLS_NUMBER = 8;
    public const short BET_TYPE_NUMBER = 6;
    /// <summary>
    /// Seasons count from 1, unlike the enums above, so an array indexed by season needs an offset.
    /// </summary>
    public const short SEASON_ID_SPRING = 1;
    public const short SEASON_ID_SUMMER = 2;
    public const short SEASON_ID_FALL = 3;
    public const short SEASON_ID_WINTER = 4;
    public const short MAGIC_TYPE_NUMBER = 4;
    /// <summary>
    /// Lies 46,249,080 below int.MaxValue, so a score at the cap can still take an addition up to
    /// that size without overflowing.
    /// </summary>
    public const int SCORE_MAX = 2101234567;
    public const short QTE_MAX = 9999;
    public const short NUMBER_OF_INVENTORY_BOOSTER = 12;
    public const short NUMBER_OF_INVENTORY_COLLECTIBLE = 6;
    public const short NUMBER_OF_INVENTORY_BOOSTER_TAB = 24;
    public const short NUMBER_OF_ITEMS_IN_SHOP = 24;
    public const short NUMBER_OF_INVENTORY_ITEMS = 24;
    /// <summary>
    /// This id and the next lie well past the last ITEM_ID value, 48, so they must not be cast to
    /// that enum or used to index a table sized by it.
    /// </summary>
    public const short SAUSAGE_ITEM_ID = 101;
    public const short WATER_DROP_ITEM_ID = 102;
    public const short EMBLEM_NB_STARS_MAX = 5;
    public const float BOOSTER_WAITING_TURN = 0.5f;
    public const short NUMBER_OF_RANDOM_BUBBLE_MESSAGE = 15;
    public const short SATISFACTION_DEFAULT = 3;
    public const short SATISFACTION_MAX = 10;
    public const short BOSS_HOBBIT = 6;
    public const short BOSS_LEZARD = 8;
    public const short BOSS_MAGE = 10;
    public const short BOSS_ICE_QUEEN = 13;
    public const short BOSS_DRAGON = 20;
    public const short BOSS_GOD = 22;
    public const short BOSS_BLACKSMITH = 19;
    public const short BOSS_QUEEN = 21;
    public const short NB_SAUSAGES_MAX = 20;
    public const short NB_SAUSAGES_MIN = 6;
    /// <summary>
    /// The same id as BOSS_BLACKSMITH, so isABoss is true for this hero.
    /// </summary>
    public const short TUTO_HERO_ID = 19;
    /// <summary>
    /// Also the upper bound of the ids SessionSave accepts: 0 to 23 pass, 24 is dropped.
    /// </summary>
    public const short ADVENTURER_ID = 23;
    public const short MOLT_BLADE_ID = 0;
    public const short MOLT_HANDLE_ID = 1;
    public const short MOLT_PLATE_ID = 2;
    public const short MOLT_GEM_ID = 3;
    public const short ACHIEVEMENTS_NUMBER = 17;
    public const float DRAG_Y_DECAL = 0.7f;
    public const short FINAL_BOSS_SESSION_ID = 50;
    public const short LEVEL_MAX = 50;
    public const short LEGENDARY_RECIPE_SIZE = 7;
    /// <summary>
    /// Equals 2 to the power 7, minus 1: the largest number that fits in seven bits, the same seven
    /// as LEGENDARY_RECIPE_SIZE.
    /// </summary>
    public const short LEGENDARY_MAX_BINARY_SIZE = 127;

    /// <summary>
    /// From here the values are readonly fields rather than constants, so they cannot serve as case
    /// labels, attribute arguments or parts of a const expression.
    /// </summary>
    public static readonly short MINERAL_NATURE_MAX = 6;
    public static readonly short GEM_GOLD = 40;
    public static readonly short INVENTORY_SLOTS_NUMBER = 24;
    public static readonly short LEGENDARY_WEAPON_NUMBER = 40;
    public static readonly string GAME_NAME = "Anvilfall 2";
    public static readonly short XP_LEVEL_MODIFICATOR = 10;
    public static readonly short QUALITY_PER_NATURE = 7;
    public static readonly short MAGIC_GOLD = 2;

    // Build switches: every rule is written for these values.
    public const bool DEBUG_CONTROL = false;
    /// <summary>
    /// Being constants, these switches are settled when the code is compiled; changing one needs a
    /// rebuild of the code that reads it.
    /// </summary>
    public const bool DEBUG_INVENTORY = false;
    public const bool DEBUG_RECAP = false;
    public const bool DEBUG_CATALOG = false;
    public const bool DEBUG_UNLOCK_ALL_FEATURES = false;
    public const bool DEBUG_NO_GOOGLE_PLAY_GAMES = false;
    public const bool DEBUG_TUTO = false;
    public const bool DEBUG_NO_PUB = false;
    public const bool ACTIVE_TOURNAMENT = true;

    // Service settings. The games list lives on a host the player can point elsewhere; it is off (empty) by default.
    public static readonly string GOOGLE_PLAY_HIGHSCORE = "leaderboard_anvilfall_high_score";
    /// <summary>
    /// In the order of LEAGUE_ID: iron, gold, netherium.
    /// </summary>
    public static readonly string[] GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID =
        { "leaderboard_anvilfall_iron_league", "leaderboard_anvilfall_gold_league", "leaderboard_anvilfall_netherium_league" };
    public const string GAMES_LIST_ANDROID_PATH = "games/getAndroidGames.php";
    public const string GAMES_LIST_IOS_PATH = "games/getIOSGames.php";
    /// <summary>
    /// Computed on each read, so a host set while the game runs takes effect at once; a readonly
    /// field would keep the first value.
    /// </summary>
    public static string URL_BRINDO_GAMES_ANDROID => GamesListUrl(GAMES_LIST_ANDROID_PATH);
    public static string URL_BRINDO_GAMES_IOS => GamesListUrl(GAMES_LIST_IOS_PATH);
    public static readonly string URL_NEXT_BRINDO = "";
    public static readonly string URL_BRINDO_WEEK = "";
    public static readonly string URL_ICON = "";

    /// <summary>The games-list host ("https://host/"), from the ANVILFALL_GAMES_HOST setting; empty turns the list off.</summary>
    public static string GamesListHost { get; set; } = Environment.GetEnvironmentVariable("ANVILFALL_GAMES_HOST") ?? "";

    private static string GamesListUrl(string path)
    {
        if (string.IsNullOrWhiteSpace(GamesListHost)) return "";
        // Exactly one slash joins the two, whether or not the host ends with one. The path must
        // therefore not begin with a slash.
        return GamesListHost.EndsWith('/') ? GamesListHost + path : GamesListHost + "/" + path;
    }

    public static bool isABoss(int pHeroId)
    {
        // Compares against each listed id, so the order of BOSS_ID does not matter here: 19 gives
        // true, while 23 or a negative id gives false.
        foreach (var id in BOSS_ID)
            if (id == pHeroId) return true;
        return false;
    }

    /// <summary>
    /// "Sword" gives 9. An unknown name gives 0, the same as "Armor".
    /// </summary>
    public static int GET_WEAPON_ID_FROM_NAME(string pName) => IndexOrZero(WEAPONS_NAMES, pName);

    /// <summary>
    /// The added 1 moves the position into the range 1 to 6: "Or" is at position 3 and gives 4. An
    /// unknown name gives 1, as "Bronze" does.
    /// </summary>
    public static int GET_NATURE_ID_FROM_NAME(string pName) => IndexOrZero(NATURE_NAMES, pName) + 1;

    public static int GET_MOLD_ID_FROM_NAME(string pName) => IndexOrZero(MOLT_NAMES, pName);

    private static int IndexOrZero(string[] names, string name)
    {
        // The ordinal comparison is case-sensitive and ignores the system language, so "sword"
        // does not match "Sword".
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        // A caller cannot tell a missing name from the first entry, but the result is a valid
        // index into any table that is not empty.
        return 0;
    }
}
