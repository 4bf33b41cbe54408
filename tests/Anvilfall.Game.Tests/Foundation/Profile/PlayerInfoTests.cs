/*
 * Checks how PlayerInfo holds the player's settings, best score, achievement values and seven save
 * strings, and when they reach the store. Each test opens a ProfileScope first, which forgets the
 * process-wide instances and gives PlayerInfo a fresh store in memory. The store is then filled if
 * the test needs saved data, and PlayerInfo.initData reads the strings into memory. That order
 * matters, because several tests look at the state before initData on purpose.
 * Scope.Memory.SaveCount counts flushes, so a test can tell a value that was only set from one
 * that was written out.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class PlayerInfoTests
{
    /// <summary>
    /// The keys that one save covers. The reset test walks all of them, so a string emptied by
    /// mistake is noticed as well as one left full.
    /// </summary>
    private static readonly string[] SaveKeys =
    {
        PlayerInfo.KEY_BOARD, PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_GAME_DATA, PlayerInfo.KEY_TOURNAMENT_GAME_DATA,
        PlayerInfo.KEY_BLACKSMITH, PlayerInfo.KEY_INVENTORY, PlayerInfo.KEY_SESSION,
    };

    private static void FillStore(IPreferenceStore store)
    {
        // Each value carries its own key, for example {"board":"1"} under KEY_BOARD, so a string
        // read from or written to the wrong key can't pass for the right one.
        foreach (var key in SaveKeys) store.SetString(key, "{\"" + key + "\":\"1\"}");
    }

    [Fact]
    public void A_fresh_install_reads_its_defaults()
    {
        using var scope = new ProfileScope();
        var host = new HeadlessHost();
        // Cleared before Instance is first used, so the 60 expected below can only come from
        // PlayerInfo applying its frame rate.
        host.Platform.TargetFrameRate = 0;
        var p = PlayerInfo.Instance;

        Assert.Equal((true, true, false, true, false), (p.musicOn, p.soundOn, p.batteryConserveOn, p.cloudSaveActive, p.logOnGooglePlay));
        Assert.Equal(60, host.Platform.TargetFrameRate);
        // Null means the strings have not been read yet. After initData a missing string becomes
        // "", and the save guard depends on telling the two states apart.
        Assert.Null(PlayerInfo.getBoard());
        Assert.Null(p.achievementsValue);

        PlayerInfo.initData();
        Assert.All(new[] { PlayerInfo.getBoard(), PlayerInfo.getTournamentBoard(), PlayerInfo.getGameData(), PlayerInfo.getTournamentData(),
            PlayerInfo.getBlacksmithData(), PlayerInfo.getInventoryData(), PlayerInfo.getSessionData() }, s => Assert.Equal("", s));
        Assert.Equal(0, PlayerInfo.getHighScore());
        // Seventeen values, so the valid indexes run from 0 to 16. Achievement_values_only_rise
        // uses 17 as the first index out of range.
        Assert.Equal(new int[17], p.achievementsValue);
        Assert.True(PlayerInfo.canShareOnFacebook());
    }

    [Theory]
    [InlineData(PlayerInfo.KEY_MUSIC, 2)]
    [InlineData(PlayerInfo.KEY_SOUND, -1)]
    [InlineData(PlayerInfo.KEY_CLOUD_SAVE, 0)]
    [InlineData(PlayerInfo.KEY_GOOGLE_PLAY, 7)]
    public void A_flag_reads_true_only_when_stored_as_1(string key, int stored)
    {
        using var scope = new ProfileScope();
        // Stored before Instance is first touched. Music, sound and cloud save default to true
        // when their key is missing, so for them a false result proves that the stored number was
        // read.
        scope.Store.SetInt(key, stored);
        var p = PlayerInfo.Instance;
        // The last arm stands for KEY_GOOGLE_PLAY. A row for another key needs an arm of its own,
        // or it would test logOnGooglePlay instead.
        var value = key switch
        {
            PlayerInfo.KEY_MUSIC => p.musicOn,
            PlayerInfo.KEY_SOUND => p.soundOn,
            PlayerInfo.KEY_CLOUD_SAVE => p.cloudSaveActive,
            _ => p.logOnGooglePlay,
        };
        Assert.False(value);
    }

    [Fact]
    public void Settings_are_stored_and_flushed_at_once()
    {
        using var scope = new ProfileScope();
        var host = new HeadlessHost();
        PlayerInfo.setBatteryConserve(true);
        Assert.Equal(30, host.Platform.TargetFrameRate);
        PlayerInfo.hasLogOnGooglePlayGameService();
        // Two setters and two flushes: each call saves by itself, with no saveCurrentData from the
        // caller.
        Assert.Equal((1, 1, 2), (scope.Store.GetInt(PlayerInfo.KEY_BATTERY), scope.Store.GetInt(PlayerInfo.KEY_GOOGLE_PLAY), scope.Memory.SaveCount));

        // A fixed clock makes the stored day predictable: 1 March of a common year is day 31 + 28
        // + 1 = 60. Sharing is refused again while the clock stays on that day.
        PlayerInfo.Clock = () => new DateTime(2026, 3, 1);
        PlayerInfo.hasShareOnFacebook();
        Assert.False(PlayerInfo.canShareOnFacebook());
        Assert.Equal(60, scope.Store.GetInt(PlayerInfo.KEY_FACEBOOK_SHARE));
    }

    /// <summary>
    /// A tie counts as a new best: 500 against 500 is accepted and reported, 499 is refused and
    /// leaves 500 in place. Even 0 against 0 is accepted.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 500)]
    [InlineData(500, 499, false, 500)]
    [InlineData(500, 800, true, 800)]
    [InlineData(0, 0, true, 0)]
    public void A_high_score_at_least_the_best_is_stored_and_reported(int best, int score, bool accepted, int stored)
    {
        using var scope = new ProfileScope();
        scope.Store.SetInt(PlayerInfo.KEY_HIGH_SCORE, best);
        PlayerInfo.initData();
        PlayerInfo.hasLogOnGooglePlayGameService();
        GamesService.Instance.authenticate();
        // Counted after the sign-in, because hasLogOnGooglePlayGameService flushes too. Only the
        // flush made by the score itself is compared.
        var saves = scope.Memory.SaveCount;

        Assert.Equal(accepted, PlayerInfo.checkAndsetHighScore(score));
        Assert.Equal(stored, scope.Store.GetInt(PlayerInfo.KEY_HIGH_SCORE));
        Assert.Equal(accepted ? saves + 1 : saves, scope.Memory.SaveCount);
        // A refused score must not reach the games service either, so the service still has no
        // best score and returns null.
        Assert.Equal(accepted ? score : null, GamesService.Instance.getBestScore(Constants.GOOGLE_PLAY_HIGHSCORE));
    }

    [Fact]
    public void A_high_score_unknown_in_memory_is_not_stored_as_0_over_the_real_one()
    {
        using var scope = new ProfileScope();
        scope.Store.SetInt(PlayerInfo.KEY_HIGH_SCORE, 4200);

        // The statistics screen passes the high score it reads: before the strings are read, that is the stored one.
        Assert.Equal(4200, PlayerInfo.getHighScore());
        // The strings are unread here, so the comparison has to use the stored 4200, and 0 loses.
        Assert.False(PlayerInfo.checkAndsetHighScore(0));
        PlayerInfo.initData();
        // Forces memory and store apart. Compared with memory alone, 0 against 0 would be a tie,
        // be accepted and overwrite 4200.
        PlayerInfo.Instance.highScore = 0;
        Assert.False(PlayerInfo.checkAndsetHighScore(PlayerInfo.Instance.highScore));
        Assert.Equal(4200, scope.Store.GetInt(PlayerInfo.KEY_HIGH_SCORE));
    }

    [Fact]
    public void Achievement_values_only_rise()
    {
        using var scope = new ProfileScope();
        Assert.Equal(0, PlayerInfo.getAchievementValue(4)); // before the values are read: the stored key
        PlayerInfo.initData();
        PlayerInfo.setAchievementValue(4, 6);
        // Taken after the one write that counts. The four calls below (an equal value, a lower one
        // and two indexes out of range) must add no flush.
        var saves = scope.Memory.SaveCount;
        PlayerInfo.setAchievementValue(4, 6);
        PlayerInfo.setAchievementValue(4, 2);
        PlayerInfo.setAchievementValue(17, 9);
        PlayerInfo.setAchievementValue(-1, 9);

        Assert.Equal(saves, scope.Memory.SaveCount);
        Assert.Equal((6, 6), (PlayerInfo.getAchievementValue(4), scope.Store.GetInt("achievementsValue_4")));
        Assert.Equal(0, PlayerInfo.getAchievementValue(17));
        Assert.False(scope.Store.HasKey("achievementsValue_17"));
    }

    /// <summary>
    /// The two resets share no key, and neither touches the blacksmith or inventory strings, so
    /// gold and stock outlive both.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { PlayerInfo.KEY_BOARD, PlayerInfo.KEY_GAME_DATA, PlayerInfo.KEY_SESSION })]
    [InlineData(false, new[] { PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_TOURNAMENT_GAME_DATA })]
    public void A_reset_empties_its_own_strings_and_leaves_the_others(bool newRun, string[] emptied)
    {
        using var scope = new ProfileScope();
        FillStore(scope.Store);
        PlayerInfo.initData();

        if (newRun) PlayerInfo.reinitBoardAndSession();
        else PlayerInfo.reinitTournamentBoard();

        foreach (var key in SaveKeys)
            Assert.Equal(emptied.Contains(key) ? "" : "{\"" + key + "\":\"1\"}", scope.Store.GetString(key));
        Assert.Equal(1, scope.Memory.SaveCount);
        // The copy in memory has to change with the store, or the next save would write the old
        // board back.
        Assert.Equal(newRun ? "" : "{\"board\":\"1\"}", PlayerInfo.getBoard());
    }

    [Fact]
    public void Saving_writes_all_seven_strings_in_one_flush_and_asks_a_cloud_copy_unless_one_is_applied()
    {
        using var scope = new ProfileScope();
        using var cloud = new TempFolder();
        GoogleSave.Folder = cloud.Path;
        GamesService.Instance.authenticate();
        PlayerInfo.initData();
        // Overwrites the store behind PlayerInfo's back. Memory still holds "" for the inventory,
        // so finding "" there after the save proves that unchanged strings are written too.
        foreach (var key in SaveKeys) scope.Store.SetString(key, "old");
        PlayerInfo.setBoard("{\"b\":\"1\"}");
        PlayerInfo.setGameData("{\"score\":\"10\"}");

        // While a cloud copy is being applied, the local save still goes through but no cloud copy
        // is made, even though true is passed.
        PlayerInfo.Instance.duringCloudSync = true;
        PlayerInfo.saveCurrentData(true);
        Assert.Equal(1, scope.Memory.SaveCount);
        Assert.Equal("{\"b\":\"1\"}", scope.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal("", scope.Store.GetString(PlayerInfo.KEY_INVENTORY));
        Assert.False(File.Exists(cloud.File("Autosaved.json")));

        PlayerInfo.Instance.duringCloudSync = false;
        PlayerInfo.saveCurrentData(true);
        Assert.True(File.Exists(cloud.File("Autosaved.json")));
    }

    [Fact]
    public void Saving_before_the_strings_are_read_is_refused()
    {
        using var scope = new ProfileScope();
        FillStore(scope.Store);
        // Only the board is known in memory. Writing now would replace the six other saved strings
        // with nothing, so the save has to be refused as a whole.
        PlayerInfo.setBoard("{\"new\":\"1\"}");
        using var refused = Log.Expect(LogLevel.Error, "Save skipped: the saved game has not been read yet");
        PlayerInfo.saveCurrentData(false);
        Assert.Equal(1, refused.Count);
        Assert.Equal(0, scope.Memory.SaveCount);
        Assert.Equal("{\"tournamentBoard\":\"1\"}", scope.Store.GetString(PlayerInfo.KEY_TOURNAMENT_BOARD));
    }

    [Fact]
    public void Gold_goes_to_the_smith_and_reaches_the_store_with_the_next_save()
    {
        using var scope = new ProfileScope();
        PlayerInfo.initData();
        PlayerInfo.setGold(100);
        PlayerInfo.addGold(-30);
        Assert.Equal(70, Blacksmith.Instance.gold);
        Assert.Equal(0, scope.Memory.SaveCount);

        // The order counts: saveData puts the smith's state into PlayerInfo's blacksmith string,
        // and saveCurrentData then writes that string to the store.
        Blacksmith.Instance.saveData();
        PlayerInfo.saveCurrentData(false);
        Assert.Contains("\"gold\":\"70\"", scope.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void The_smith_built_before_the_strings_are_read_still_starts_from_the_saved_profile()
    {
        using var scope = new ProfileScope();
        scope.Store.SetString(PlayerInfo.KEY_BLACKSMITH, "{\"xp\":\"150\", \"gold\":\"42\"}");
        // There is no initData before this call. Experience 150 lies between the thresholds 100
        // and 250, hence level 2.
        Assert.Equal(42, PlayerInfo.getGold());
        Assert.Equal(2, Blacksmith.Instance.getLevel());
    }

    [Fact]
    public void Opening_a_store_in_a_file_puts_the_cloud_slots_beside_it()
    {
        using var scope = new ProfileScope();
        using var folder = new TempFolder();
        var store = new JsonFilePreferenceStore(folder.File("preferences.json"));
        PlayerInfo.Open(store);
        Assert.Same(store, PlayerInfo.Store);
        Assert.Equal(folder.File(PlayerInfo.CLOUD_FOLDER), GoogleSave.Folder);
        Assert.Equal(folder.File(PlayerInfo.GAMES_SERVICE_FOLDER), GamesService.Folder);

        // A store in memory has no folder: the cloud slots of the store before it are not this game's.
        PlayerInfo.Open(new MemoryPreferenceStore());
        Assert.Null(GoogleSave.Folder);
        Assert.Null(GamesService.Folder);
    }
}
