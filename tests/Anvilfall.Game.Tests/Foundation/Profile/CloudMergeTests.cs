using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class CloudMergeTests
{
    private const string LocalProfile = "{\"xp\":\"100\", \"nbMineralCraft\":\"50\", \"tuto\":\"true\", \"gold\":\"7\"}";

    /// <summary>A signed-in player with a local cloud folder; the store holds a local save.</summary>
    private sealed class Cloud : IDisposable
    {
        public readonly ProfileScope Scope = new();
        private readonly TempFolder _folder = new();

        public Cloud(string? localProfile = LocalProfile)
        {
            ProfileScope.PlaySceneOfNothing();
            GoogleSave.Folder = _folder.Path;
            GamesService.Instance.authenticate();
            var s = Scope.Store;
            if (localProfile != null) s.SetString(PlayerInfo.KEY_BLACKSMITH, localProfile);
            s.SetString(PlayerInfo.KEY_GAME_DATA, "{\"score\":\"10\"}");
            s.SetString(PlayerInfo.KEY_BOARD, "{\"board\":\"local\"}");
            s.SetString(PlayerInfo.KEY_TOURNAMENT_BOARD, "{\"tb\":\"local\"}");
            s.SetString(PlayerInfo.KEY_TOURNAMENT_GAME_DATA, "{\"tg\":\"local\"}");
            s.SetString(PlayerInfo.KEY_INVENTORY, "{\"inv\":\"local\"}");
            s.SetString(PlayerInfo.KEY_SESSION, "{\"day\":\"local\"}");
            s.SetInt(PlayerInfo.KEY_HIGH_SCORE, 900);
            s.SetInt("achievementsValue_3", 1);
        }

        public string SlotFile => _folder.File(GoogleSave.DEFAULT_SLOT + ".json");
        public bool Pushed => File.Exists(SlotFile);
        public IPreferenceStore Store => Scope.Store;

        public void Dispose()
        {
            Scope.Dispose();
            _folder.Dispose();
        }
    }

    private static JSONNode Document(string profile, bool tournament = false, string? hiscore = "5000")
    {
        var text = "{\"gameData\":{\"score\":\"99\"}, \"board\":{\"board\":\"cloud\"}, " +
                   (tournament ? "\"tournamentBoard\":{\"tb\":\"cloud\"}, \"tournamentGameData\":{\"tg\":\"cloud\"}, " : "") +
                   "\"blacksmithData\":" + profile + ", \"inventoryData\":{\"inv\":\"cloud\"}, \"sessionData\":{\"day\":\"cloud\"}" +
                   (hiscore != null ? ", \"hiscore\":\"" + hiscore + "\"" : "") + "}";
        return JSONNode.Parse(text);
    }

    [Theory]
    [InlineData("101", "51", "true", true)]
    [InlineData("101", "50", "true", false)]
    [InlineData("100", "51", "true", false)]
    [InlineData("101", "51", "false", false)]
    [InlineData("101", "51", "", false)]
    [InlineData("5000", "9000", "1", true)]
    public void The_cloud_copy_wins_only_with_more_experience_more_minerals_and_the_tutorial_done(string xp, string minerals, string tuto, bool wins)
    {
        using var cloud = new Cloud();
        var profile = "{\"xp\":\"" + xp + "\", \"nbMineralCraft\":\"" + minerals + "\", \"tuto\":\"" + tuto + "\"}";

        PlayerInfo.setDataFromCloud(1, Document(profile));

        Assert.Equal(wins ? "{\"board\":\"cloud\"}" : "{\"board\":\"local\"}", cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(wins ? "{\"board\":\"cloud\"}" : "{\"board\":\"local\"}", PlayerInfo.getBoard());
        // The local copy that stays is pushed; an adopted one is not sent back.
        Assert.Equal(!wins, cloud.Pushed);
        if (!wins) Assert.Contains("\"board\":{\"board\":\"local\"}", File.ReadAllText(cloud.SlotFile));
        Assert.False(PlayerInfo.isDuringCloudSync());
    }

    [Fact]
    public void A_fresh_install_takes_any_cloud_copy_with_progress_and_drops_its_absent_tournament()
    {
        using var cloud = new Cloud(localProfile: null);
        PlayerInfo.setDataFromCloud(1, Document("{\"xp\":\"1\", \"nbMineralCraft\":\"1\", \"tuto\":\"true\"}", tournament: false));

        Assert.Equal("", cloud.Store.GetString(PlayerInfo.KEY_TOURNAMENT_BOARD));
        Assert.Equal("", cloud.Store.GetString(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
        Assert.Equal("{\"score\":\"99\"}", cloud.Store.GetString(PlayerInfo.KEY_GAME_DATA));
        Assert.Equal("{\"xp\":\"1\", \"nbMineralCraft\":\"1\", \"tuto\":\"true\"}", cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        Assert.Equal(1, PlayerInfo.getAchievementValue(3)); // achievements stay local
        Assert.Equal(1, Blacksmith.Instance.getXp()); // the profile is built from the adopted copy
    }

    [Theory]
    [InlineData(null, 900)]
    [InlineData("300", 900)]
    [InlineData("5000", 5000)]
    [InlineData("oops", 900)]
    public void An_adopted_copy_never_lowers_the_high_score(string? hiscore, int expected)
    {
        using var cloud = new Cloud();
        using var damage = ExpectedLogLines.SaveDamage();
        PlayerInfo.setDataFromCloud(1, Document("{\"xp\":\"500\", \"nbMineralCraft\":\"500\", \"tuto\":\"true\"}", hiscore: hiscore));

        Assert.Equal(expected, PlayerInfo.getHighScore());
        Assert.False(PlayerInfo.checkAndsetHighScore(PlayerInfo.getHighScore() - 1));
        Assert.True(PlayerInfo.checkAndsetHighScore(PlayerInfo.getHighScore()));
        Assert.Equal(expected, cloud.Store.GetInt(PlayerInfo.KEY_HIGH_SCORE));
    }

    [Theory]
    [InlineData("{\"gameData\":{\"score\":\"1\"}}")]
    [InlineData("{\"blacksmithData\":\"{not json\"}")]
    [InlineData("{\"blacksmithData\":[ \"1\" ]}")]
    [InlineData("[ ]")]
    [InlineData("not a document at all")]
    public void A_document_without_a_usable_profile_keeps_the_local_copy_and_pushes_nothing(string text)
    {
        using var cloud = new Cloud();
        using var damage = ExpectedLogLines.SaveDamage();
        PlayerInfo.setDataFromCloud(1, JSONNode.Parse(text));
        Assert.False(cloud.Pushed);
        Assert.Equal("{\"board\":\"local\"}", PlayerInfo.getBoard());
        Assert.Equal(LocalProfile, cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void A_profile_sent_as_a_text_member_is_read_too()
    {
        using var cloud = new Cloud();
        var document = JSONNode.NewObject();
        document["gameData"] = "{\"score\":\"3\"}";
        document["blacksmithData"] = "{\"xp\":\"900\", \"nbMineralCraft\":\"900\", \"tuto\":\"true\"}";
        PlayerInfo.setDataFromCloud(1, document);
        Assert.Equal("{\"score\":\"3\"}", cloud.Store.GetString(PlayerInfo.KEY_GAME_DATA));
    }

    [Fact]
    public void The_cloud_document_nests_the_strings_and_leaves_out_empty_ones()
    {
        using var scope = new ProfileScope();
        PlayerInfo.initData();
        PlayerInfo.setGameData("{\"score\":\"12\"}");
        PlayerInfo.setBoard("{\"cells\":[ \"1\", \"2\" ]}");
        PlayerInfo.setBlacksmithData("{\"xp\":\"5\"}");
        PlayerInfo.setInventoryData("{broken");
        using var unreadable = Log.Expect(LogLevel.Warning, "Cloud copy without \"inventoryData\": its saved text is unreadable.");
        PlayerInfo.setSession("{\"day\":\"3\"}");
        PlayerInfo.checkAndsetHighScore(77);

        Assert.Equal(
            "{\"gameData\":{\"score\":\"12\"}, \"board\":{\"cells\":[ \"1\", \"2\" ]}, \"blacksmithData\":{\"xp\":\"5\"}, " +
            "\"sessionData\":{\"day\":\"3\"}, \"hiscore\":\"77\"}",
            PlayerInfo.getStringSaveData());

        PlayerInfo.setTournamentBoard("{\"t\":\"1\"}");
        PlayerInfo.setTournamentGameData("{\"g\":\"2\"}");
        Assert.Contains("\"board\":{\"cells\":[ \"1\", \"2\" ]}, \"tournamentBoard\":{\"t\":\"1\"}, \"tournamentGameData\":{\"g\":\"2\"}, \"blacksmithData\"",
            PlayerInfo.getStringSaveData());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(null)]
    public void No_run_data_no_cloud_document_and_no_write(string? gameData)
    {
        using var cloud = new Cloud();
        PlayerInfo.initData();
        PlayerInfo.Instance.gameData = gameData;
        Assert.Null(PlayerInfo.getStringSaveData());
        PlayerInfo.saveInTheCloud();
        Assert.False(cloud.Pushed);
    }

    [Fact]
    public void A_copy_adopted_in_a_running_game_is_not_overwritten_by_the_stale_game()
    {
        using var cloud = new Cloud();
        using var scene = new ControllerScene();
        scene.Game.villageMode = true;
        PlayerInfo.initData();
        var stale = Blacksmith.Instance;
        Assert.Equal(100, stale.getXp());

        scene.Game.displayPopupRewardStoneComp(2, "shown");
        scene.Game.displayPopupRewardStoneComp(3, "waiting");
        var shown = scene.Game.currentPopup!.SceneObject;

        PlayerInfo.setDataFromCloud(1, Document("{\"xp\":\"240\", \"nbMineralCraft\":\"900\", \"tuto\":\"true\"}"));
        Assert.True(shown.IsDestroyed);
        scene.Host.RunFor(1f);
        Assert.Equal("PopupGoogleSynchroDone", scene.Game.currentPopup!.SceneObject.Name);
        Assert.Single(scene.Queue.listOfPopups);
        Assert.NotNull(scene.Game.currentPopup!.SceneObject.GetComponent<buttonGoogleSynchroDone>());

        // Quitting or losing focus saves the game in memory: none of it may reach the store or the cloud.
        using var skipped = Log.Expect(LogLevel.Warning, "skipped: the cloud copy adopted in this session is the saved game");
        stale.gold = 1;
        stale.saveData();
        PlayerInfo.setBoard("{\"board\":\"stale\"}");
        PlayerInfo.saveCurrentData(true);
        PlayerInfo.reinitBoardAndSession();
        PlayerInfo.reinitTournamentBoard();
        Assert.Equal(3, skipped.Count);

        Assert.Equal("{\"board\":\"cloud\"}", cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Contains("\"xp\":\"240\"", cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        Assert.Equal("{\"day\":\"cloud\"}", cloud.Store.GetString(PlayerInfo.KEY_SESSION));
        Assert.False(cloud.Pushed);

        // The next start reads the adopted copy.
        PlayerInfo.Reset(cloud.Store);
        Blacksmith.Reset();
        PlayerInfo.initData();
        Assert.Equal(240, Blacksmith.Instance.getXp());
    }

    [Fact]
    public void The_local_slot_carries_a_save_to_the_next_read()
    {
        using var cloud = new Cloud(localProfile: null);
        PlayerInfo.initData();
        PlayerInfo.setBlacksmithData("{\"xp\":\"300\", \"nbMineralCraft\":\"40\", \"tuto\":\"true\", \"name\":\"Кузнец «Œ»\"}");
        PlayerInfo.saveCurrentData(true);
        Assert.True(cloud.Pushed);

        // Another machine with a newer start: its local save has less progress, so the slot's copy wins.
        cloud.Store.SetString(PlayerInfo.KEY_BLACKSMITH, "{\"xp\":\"10\", \"nbMineralCraft\":\"1\", \"tuto\":\"true\"}");
        cloud.Store.SetString(PlayerInfo.KEY_BOARD, "{\"board\":\"other\"}");
        PlayerInfo.getCloudData();

        Assert.Equal("{\"board\":\"local\"}", cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Contains("Кузнец «Œ»", cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void Nothing_is_read_or_written_for_a_player_who_is_not_signed_in()
    {
        using var cloud = new Cloud();
        GamesService.Instance.signOut();
        PlayerInfo.initData();
        PlayerInfo.saveCurrentData(true);
        Assert.False(cloud.Pushed);
        File.WriteAllText(cloud.SlotFile, Document("{\"xp\":\"900\", \"nbMineralCraft\":\"900\", \"tuto\":\"true\"}").ToString());
        PlayerInfo.getCloudData();
        Assert.Equal("{\"board\":\"local\"}", cloud.Store.GetString(PlayerInfo.KEY_BOARD));
    }

    [Fact]
    public void Raw_bytes_without_data_fall_back_to_the_local_save()
    {
        using var cloud = new Cloud();
        PlayerInfo.setDataFromCloud(1, (byte[]?)null);
        Assert.Equal("{\"board\":\"local\"}", PlayerInfo.getBoard());
        PlayerInfo.setDataFromCloud(1, System.Text.Encoding.UTF8.GetBytes(Document("{\"xp\":\"900\", \"nbMineralCraft\":\"900\", \"tuto\":\"true\"}").ToString()));
        Assert.Equal("{\"board\":\"cloud\"}", PlayerInfo.getBoard());
    }
}
