/*
 * Pins the lookup functions and the numeric values in `Constants` and `SoundManager`, so that a
 * renamed entry or a reordered enumeration fails here. The name lookups fall back to a default
 * number for unknown text instead of throwing. One test changes the static `GamesListHost` and
 * therefore has to put it back.
 */
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class ConstantsTests
{
    /// <summary>
    /// Matching is case sensitive, and an unknown name gives 0, which is also the number of
    /// "Armor", so a caller cannot tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("Armor", 0)]
    [InlineData("Sword", 9)]
    [InlineData("SWORD", 0)]
    [InlineData("ShieldBlade", 7)]
    [InlineData("Dagger", 0)]
    public void Weapon_name_lookup_is_exact_and_falls_back_to_armor(string name, int id) =>
        Assert.Equal(id, Constants.GET_WEAPON_ID_FROM_NAME(name));

    /// <summary>
    /// Unknown names give 1, the same as "Bronze". The last case shows that text is not trimmed: a
    /// trailing carriage return is enough to miss the match.
    /// </summary>
    [Theory]
    [InlineData("Netherium", 6)]
    [InlineData("Bronze", 1)]
    [InlineData("Or", 4)]
    [InlineData("", 1)]
    [InlineData("Cristal\r", 1)]
    public void Nature_name_lookup_gives_one_to_six(string name, int nature) =>
        Assert.Equal(nature, Constants.GET_NATURE_ID_FROM_NAME(name));

    [Theory]
    [InlineData("Gem", 3)]
    [InlineData("Blade", 0)]
    [InlineData("Plate", 2)]
    [InlineData("gem", 0)]
    public void Mold_name_lookup(string name, int type) => Assert.Equal(type, Constants.GET_MOLD_ID_FROM_NAME(name));

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, true)]
    [InlineData(6, true)]
    [InlineData(23, false)]
    [InlineData(0, false)]
    [InlineData(18, false)]
    public void Bosses(int hero, bool boss) => Assert.Equal(boss, Constants.isABoss(hero));

    /// <summary>
    /// These values serve as plain integers and array indexes, as with `LEAGUE_UNLOCK_ID`, so
    /// inserting an entry in the middle would shift the ones after it.
    /// </summary>
    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        Assert.Equal(48, (int)Constants.ITEM_ID.BOX);
        Assert.Equal(41, (int)Constants.ITEM_ID.FRAGMENT_SKILL_GEM);
        Assert.Equal(36, (int)Constants.ITEM_ID.STONE_PYRO_BOMB);
        Assert.Equal(22, (int)Constants.NPC_ID.BOSS_GOD);
        Assert.Equal(24, (int)Constants.QUESTS_ID.WEAPON_NETHERIUM);
        Assert.Equal(20, Constants.LEAGUE_UNLOCK_ID[(int)Constants.LEAGUE_ID.GOLD]);
        Assert.Equal(54, Enum.GetValues<SoundManager.SOUND_ID>().Length);
        Assert.Equal(53, (int)SoundManager.SOUND_ID.NOTIFICATION);
    }

    [Fact]
    public void Games_list_address_is_off_until_a_host_is_set()
    {
        // The host is static state shared with other code in the process, so it is restored even
        // when an assertion throws.
        var saved = Constants.GamesListHost;
        try
        {
            Constants.GamesListHost = "";
            Assert.Equal("", Constants.URL_BRINDO_GAMES_ANDROID);
            Constants.GamesListHost = "https://games.example.org";
            Assert.Equal("https://games.example.org/games/getAndroidGames.php", Constants.URL_BRINDO_GAMES_ANDROID);
        }
        finally
        {
            Constants.GamesListHost = saved;
        }
    }
}
