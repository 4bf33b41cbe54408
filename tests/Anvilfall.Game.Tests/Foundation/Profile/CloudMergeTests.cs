/*
 * Checks which save survives when a local save meets a cloud copy, and what is written to the
 * store and to the cloud slot as a result. Most tests open a Cloud, which prepares a signed-in
 * player, a temporary slot folder and a filled store, then hand PlayerInfo a document directly or
 * let getCloudData read the slot file. They then look at three places: the preference store, the
 * values PlayerInfo holds in memory and the slot file. LocalBoard and CloudBoard, and runs scored
 * 10 and 99, tell which copy won.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.Foundation.Profile.LateGameSave;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class CloudMergeTests
{
    /// <summary>
    /// The mark a cloud copy has to beat: 100 experience, 50 minerals crafted, tutorial done.
    /// </summary>
    private static readonly string LocalProfile = WholeProfile("100", "50", "true");

    /// <summary>A signed-in player with a local cloud folder; the store holds a whole local save.</summary>
    private sealed class Cloud : IDisposable
    {
        public readonly ProfileScope Scope = new();
        private readonly TempFolder _folder = new();

        /// <summary>
        /// The folder is set before signing in, so slot files land in this test's own directory. A
        /// fresh install leaves out only the profile; the run, boards, inventory and session are
        /// still stored, which lets a test see them replaced or cleared.
        /// </summary>
        public Cloud(bool freshInstall = false)
        {
            ProfileScope.PlaySceneOfNothing();
            GoogleSave.Folder = _folder.Path;
            GamesService.Instance.authenticate();
            StoreLocal(Scope.Store, freshInstall ? null : LocalProfile);
            var s = Scope.Store;
            s.SetInt(PlayerInfo.KEY_HIGH_SCORE, 900);
            s.SetInt("achievementsValue_3", 1);
        }

        public string FolderPath => _folder.Path;
        public string SlotFile => _folder.File(GoogleSave.DEFAULT_SLOT + ".json");
        /// <summary>
        /// Existence of the slot file stands for a push, so this tells something only as long as
        /// the test has not written that file itself.
        /// </summary>
        public bool Pushed => File.Exists(SlotFile);
        public IPreferenceStore Store => Scope.Store;

        public void Dispose()
        {
            Scope.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// Both numbers must be strictly greater than the local 100 and 50: 101 with 50 loses, and so
    /// does 100 with 51. Being ahead in both still loses when the tutorial flag is false.
    /// </summary>
    [Theory]
    [InlineData("101", "51", "true", true)]
    [InlineData("101", "50", "true", false)]
    [InlineData("100", "51", "true", false)]
    [InlineData("101", "51", "false", false)]
    [InlineData("5000", "9000", "true", true)]
    public void The_cloud_copy_wins_only_with_more_experience_more_minerals_and_the_tutorial_done(string xp, string minerals, string tuto, bool wins)
    {
        using var cloud = new Cloud();
        PlayerInfo.setDataFromCloud(1, CloudDocument(WholeProfile(xp, minerals, tuto)));

        Assert.Equal(wins ? CloudBoard : LocalBoard, cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(wins ? CloudBoard : LocalBoard, PlayerInfo.getBoard());
        // The local copy that stays is pushed; an adopted one is not sent back.
        Assert.Equal(!wins, cloud.Pushed);
        if (!wins) Assert.Contains("\"board\":" + LocalBoard, File.ReadAllText(cloud.SlotFile));
        Assert.False(PlayerInfo.isDuringCloudSync());
    }

    /// <summary>
    /// Without a local profile there is nothing to beat, so 1 experience and 1 mineral are enough.
    /// The document has no tournament keys, and the tournament texts stored by the Cloud
    /// constructor must become empty rather than stay beside a run they do not belong to.
    /// </summary>
    [Fact]
    public void A_fresh_install_takes_any_cloud_copy_with_progress_and_drops_its_absent_tournament()
    {
        using var cloud = new Cloud(freshInstall: true);
        PlayerInfo.setDataFromCloud(1, CloudDocument(WholeProfile("1", "1", "true"), pTournament: false));

        Assert.Equal("", cloud.Store.GetString(PlayerInfo.KEY_TOURNAMENT_BOARD));
        Assert.Equal("", cloud.Store.GetString(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
        Assert.Equal(WholeRun("99"), cloud.Store.GetString(PlayerInfo.KEY_GAME_DATA));
        Assert.Equal(WholeProfile("1", "1", "true"), cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        Assert.Equal(1, PlayerInfo.getAchievementValue(3)); // achievements stay local
        Assert.Equal(1, Blacksmith.Instance.getXp()); // the profile is built from the adopted copy
    }

    /// <summary>
    /// The result is the larger of the stored 900 and the cloud's score: 300 leaves 900, 5000
    /// replaces it, and an absent or non-numeric score counts as no improvement.
    /// </summary>
    [Theory]
    [InlineData(null, 900)]
    [InlineData("300", 900)]
    [InlineData("5000", 5000)]
    [InlineData("oops", 900)]
    public void An_adopted_copy_never_lowers_the_high_score(string? hiscore, int expected)
    {
        using var cloud = new Cloud();
        using var damage = ExpectedLogLines.SaveDamage();
        PlayerInfo.setDataFromCloud(1, CloudDocument(WholeProfile("500", "500", "true"), pHiscore: hiscore));

        Assert.Equal(expected, PlayerInfo.getHighScore());
        // A score below the record is refused while an equal one is accepted, which pins the
        // record to exactly the expected number.
        Assert.False(PlayerInfo.checkAndsetHighScore(PlayerInfo.getHighScore() - 1));
        Assert.True(PlayerInfo.checkAndsetHighScore(PlayerInfo.getHighScore()));
        Assert.Equal(expected, cloud.Store.GetInt(PlayerInfo.KEY_HIGH_SCORE));
    }

    /// <summary>
    /// This differs from a cloud copy that merely loses: there the local save is pushed, here the
    /// slot must be left alone because the cloud's progress could not be judged.
    /// </summary>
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
        Assert.Equal(LocalBoard, PlayerInfo.getBoard());
        Assert.Equal(LocalProfile, cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void A_profile_sent_as_a_text_member_is_read_too()
    {
        using var cloud = new Cloud();
        var document = JSONNode.NewObject();
        // Assigning the string itself stores it as a text value, not as a nested object, so the
        // reader has to parse the member once more.
        document["gameData"] = WholeRun("3");
        document["blacksmithData"] = WholeProfile("900", "900", "true");
        PlayerInfo.setDataFromCloud(1, document);
        Assert.Equal(WholeRun("3"), cloud.Store.GetString(PlayerInfo.KEY_GAME_DATA));
    }

    /// <summary>
    /// The document is compared as text, which fixes the member order. The unset tournament strings
    /// are simply absent, and the unparseable inventory is left out with a warning while the rest
    /// is still sent.
    /// </summary>
    [Fact]
    public void The_cloud_document_nests_the_strings_and_leaves_out_empty_ones()
    {
        using var scope = new ProfileScope();
        // Loading comes first, so that the values set below are not replaced by a later load from
        // the store.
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

        // Once set, the tournament members take their place between the board and the profile, not
        // at the end.
        PlayerInfo.setTournamentBoard("{\"t\":\"1\"}");
        PlayerInfo.setTournamentGameData("{\"g\":\"2\"}");
        Assert.Contains("\"board\":{\"cells\":[ \"1\", \"2\" ]}, \"tournamentBoard\":{\"t\":\"1\"}, \"tournamentGameData\":{\"g\":\"2\"}, \"blacksmithData\"",
            PlayerInfo.getStringSaveData());
    }

    /// <summary>
    /// A run is required for a cloud document: blank or null run data gives no document, and
    /// saveInTheCloud then creates no slot file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(null)]
    public void No_run_data_no_cloud_document_and_no_write(string? gameData)
    {
        using var cloud = new Cloud();
        PlayerInfo.initData();
        // Set after initData, because the store holds a whole run that loading would bring in.
        PlayerInfo.Instance.gameData = gameData;
        Assert.Null(PlayerInfo.getStringSaveData());
        PlayerInfo.saveInTheCloud();
        Assert.False(cloud.Pushed);
    }

    /// <summary>
    /// After adoption, the objects in memory still describe the old local game. The store must keep
    /// the cloud copy through later saves and resets, until a restart reads it.
    /// </summary>
    [Fact]
    public void A_copy_adopted_in_a_running_game_is_not_overwritten_by_the_stale_game()
    {
        using var cloud = new Cloud();
        using var scene = new ControllerScene();
        scene.Game.villageMode = true;
        PlayerInfo.initData();
        // Taking the instance now builds it from the local profile and keeps a handle on the old
        // smith after the adoption.
        var stale = Blacksmith.Instance;
        Assert.Equal(100, stale.getXp());

        // Two popups are requested so that one is on screen and another is waiting when the cloud
        // copy arrives.
        scene.Game.displayPopupRewardStoneComp(2, "shown");
        scene.Game.displayPopupRewardStoneComp(3, "waiting");
        var shown = scene.Game.currentPopup!.SceneObject;

        PlayerInfo.setDataFromCloud(1, CloudDocument(WholeProfile("240", "900", "true")));
        Assert.True(shown.IsDestroyed);
        // The synchronisation popup is looked for only after the scene has run for a second,
        // whereas the old popup is already gone right after the call.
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
        // The three logged skips belong to saveCurrentData and the two reinit calls; saveData and
        // setBoard only change what is held in memory.
        Assert.Equal(3, skipped.Count);

        Assert.Equal(CloudBoard, cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Contains("\"xp\":\"240\"", cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        // Local and cloud saves share the same session text, so this does not tell them apart; it
        // shows that reinitBoardAndSession did not clear the stored one.
        Assert.Equal(Strings[PlayerInfo.KEY_SESSION], cloud.Store.GetString(PlayerInfo.KEY_SESSION));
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
        using var cloud = new Cloud(freshInstall: true);
        PlayerInfo.initData();
        var named = JSONNode.Parse(WholeProfile("300", "40", "true"));
        // Letters outside ASCII must reach the slot file as UTF-8. The next save replaces this
        // copy with one that has no name, so the final comparison can use the plain profile.
        named["name"] = "Кузнец «Œ»";
        PlayerInfo.setBlacksmithData(named.ToString());
        PlayerInfo.saveCurrentData(true);
        Assert.Contains("Кузнец «Œ»", File.ReadAllText(cloud.SlotFile, System.Text.Encoding.UTF8));
        PlayerInfo.setBlacksmithData(WholeProfile("300", "40", "true"));
        PlayerInfo.saveCurrentData(true);

        // Another machine with a newer start: its local save has less progress, so the slot's copy wins.
        cloud.Store.SetString(PlayerInfo.KEY_BLACKSMITH, WholeProfile("10", "1", "true"));
        // CloudBoard here marks the weaker local save, while the slot holds LocalBoard from the
        // earlier push. Finding LocalBoard at the end therefore proves that the slot was adopted.
        cloud.Store.SetString(PlayerInfo.KEY_BOARD, CloudBoard);
        PlayerInfo.getCloudData();

        Assert.Equal(LocalBoard, cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(WholeProfile("300", "40", "true"), cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    /// <summary>
    /// Progress alone must not win: each copy claims 99999 experience and minerals, so only the
    /// damage can keep it from being adopted. One bad member is enough to refuse the whole
    /// document, even when the profile itself is sound.
    /// </summary>
    [Theory]
    [InlineData("a bare profile")]
    [InlineData("a tutorial flag left empty")]
    [InlineData("a tutorial flag written as a number")]
    [InlineData("a profile with a value of the wrong kind")]
    [InlineData("a board that is no board")]
    [InlineData("a save string of the wrong type")]
    [InlineData("a day that is a list")]
    [InlineData("text that is no document")]
    public void A_cloud_copy_ahead_that_does_not_read_whole_is_kept_aside_and_never_replaces_the_local_save(string damage)
    {
        using var cloud = new Cloud();
        // Damage shows up in one of two ways: a document that parses but is refused, or text that
        // cannot be read at all. Either message counts as one refusal.
        using var refused = Log.Expect((level, line) => level == LogLevel.Warning &&
            (line.StartsWith("Cloud copy refused", StringComparison.Ordinal) || line.StartsWith("Error reading game", StringComparison.Ordinal)));
        using var keptAside = Log.Expect(LogLevel.Warning, "The damaged cloud copy is kept aside as Autosaved.damaged-");
        var document = CloudDocument(WholeProfile("99999", "99999", "true"));
        switch (damage)
        {
            case "a bare profile":
                document = JSONNode.NewObject();
                document[PlayerInfo.KEY_GAME_DATA] = JSONNode.Parse(WholeRun("99"));
                document[PlayerInfo.KEY_BLACKSMITH] = JSONNode.Parse("{\"xp\":\"99999\", \"nbMineralCraft\":\"99999\", \"tuto\":\"true\"}");
                break;
            case "a tutorial flag left empty":
                document[PlayerInfo.KEY_BLACKSMITH] = JSONNode.Parse(WholeProfile("99999", "99999", ""));
                break;
            case "a tutorial flag written as a number":
                document[PlayerInfo.KEY_BLACKSMITH] = JSONNode.Parse(WholeProfile("99999", "99999", "1"));
                break;
            case "a profile with a value of the wrong kind":
                document[PlayerInfo.KEY_BLACKSMITH]["gold"] = JSONNode.Parse("{\"a\":\"1\"}");
                break;
            case "a board that is no board":
                document[PlayerInfo.KEY_BOARD] = JSONNode.Parse("{\"board\":\"cloud\"}");
                break;
            case "a save string of the wrong type":
                document[PlayerInfo.KEY_INVENTORY] = 42;
                break;
            case "a day that is a list":
                document[PlayerInfo.KEY_SESSION] = JSONNode.Parse("[ \"1\", \"2\" ]");
                break;
        }
        // The last case has no branch in the switch because its damage is done to the text: only
        // the first 900 characters are kept, which cuts the document off midway.
        var bytes = System.Text.Encoding.UTF8.GetBytes(damage == "text that is no document" ? document.ToString()[..900] : document.ToString());
        File.WriteAllBytes(cloud.SlotFile, bytes);

        // Read twice, as two starts would: the local save stays, nothing is pushed over the slot, one copy is kept.
        PlayerInfo.getCloudData();
        PlayerInfo.getCloudData();

        Assert.Equal(LocalBoard, cloud.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(LocalProfile, cloud.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        Assert.Equal(WholeRun("10"), PlayerInfo.getGameData());
        Assert.Equal(900, PlayerInfo.getHighScore());
        // The slot is compared byte for byte, so even rewriting the same content in another form
        // would fail.
        Assert.Equal(bytes, File.ReadAllBytes(cloud.SlotFile));
        var kept = Assert.Single(Directory.GetFiles(cloud.FolderPath, "Autosaved.damaged-*.json"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The copy kept aside lies in the same folder as the slots, yet must not be offered as one
        // of them.
        Assert.Equal(new[] { GoogleSave.DEFAULT_SLOT }, GoogleSave.listSlots().Select(slot => slot.name));
        // Each of the two reads refuses the copy again, although only one file is kept aside.
        Assert.Equal(2, refused.Count);
    }

    [Fact]
    public void Nothing_is_read_or_written_for_a_player_who_is_not_signed_in()
    {
        using var cloud = new Cloud();
        // The Cloud constructor signs the player in, so this has to undo it before anything is
        // saved or read.
        GamesService.Instance.signOut();
        PlayerInfo.initData();
        PlayerInfo.saveCurrentData(true);
        Assert.False(cloud.Pushed);
        // The push check has to come before this line, which creates the slot file. The copy
        // written is far enough ahead to win, so the unchanged board shows that it was not read.
        File.WriteAllText(cloud.SlotFile, CloudDocument(WholeProfile("900", "900", "true")).ToString());
        PlayerInfo.getCloudData();
        Assert.Equal(LocalBoard, cloud.Store.GetString(PlayerInfo.KEY_BOARD));
    }

    [Fact]
    public void Raw_bytes_without_data_fall_back_to_the_local_save()
    {
        using var cloud = new Cloud();
        // The cast picks the byte array overload, since a bare null would not say which one is
        // meant. The second call uses the same overload with real data and shows that the earlier
        // null does not block a later adoption.
        PlayerInfo.setDataFromCloud(1, (byte[]?)null);
        Assert.Equal(LocalBoard, PlayerInfo.getBoard());
        PlayerInfo.setDataFromCloud(1, System.Text.Encoding.UTF8.GetBytes(CloudDocument(WholeProfile("900", "900", "true")).ToString()));
        Assert.Equal(CloudBoard, PlayerInfo.getBoard());
    }
}
