/*
 * Saves a played game, damages what was stored, starts the game again on it and checks what comes
 * back and what the player is told. RestartFixture.Start is called a second time on the same
 * fixture to act as the restart, and a lost-focus event forces each save. Tests on a real folder
 * begin with SavedTwice, which leaves a main file and a backup one gold apart, so the gold after
 * the restart tells which copy was read. The log expectation from DamageReports has to be in place
 * before damaged data is read. The outcome shows in PlayerInfo.saveDamage, in the popup's text and
 * in the files kept aside as ".corrupt-".
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Foundation.Profile;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// A saved game read back from its files after damage or hostile edits: what comes back, what the player is told,
/// and saves made before every part of the game has read its own.
/// </summary>
public class DamagedSaveTests
{
    /// <summary>The warnings and errors of reading a damaged save, which these tests cause on purpose.</summary>
    private static LogExpectation DamageReports() => Log.Expect((level, _) => level >= LogLevel.Warning);

    /// <summary>
    /// Searches the smith's own level table in steps of ten, so the tests hold when the table
    /// changes. The result may lie up to 9 above the exact threshold: a level starting at 1234
    /// gives 1240. The table must reach level 7, as nothing else ends the loop.
    /// </summary>
    private static int LevelSevenXp(Blacksmith pSmith)
    {
        var xp = 0;
        while (pSmith.getLevelForXp(xp) < 7) xp += 10;
        return xp;
    }

    /// <summary>
    /// Until the board is shown, its cells have not been filled from the save. A save at that
    /// moment must write the stored board back as it was, not the still empty one.
    /// </summary>
    [Theory]
    [InlineData("a save in the village")]
    [InlineData("the contracts drawn at start-up")]
    public void A_save_made_before_the_board_is_shown_keeps_the_saved_board(string moment)
    {
        using var f = new RestartFixture();
        f.Start();
        f.Item<Mineral>(0, 2);
        f.Item<Gem>(13, 19);
        if (moment == "the contracts drawn at start-up")
        {
            // A smith past the contracts' level whose contracts were never drawn: the board draws them as it starts.
            f.Smith.xp = LevelSevenXp(f.Smith);
            f.Smith.level = f.Smith.getLevelForXp(f.Smith.xp);
            // A goal of zero marks a contract as not drawn. The check after the restart that each
            // goal is above zero proves the drawing took place, and so that this case reached the
            // moment it is about.
            foreach (var q in f.Game.questPanel!.currentQuests) q.setValues(0, 0, 0, 0, 0, Constants.QUESTS_TYPE.KINGDOM);
        }
        f.Host.Platform.RaiseFocusChanged(false);
        var board = f.Stored(PlayerInfo.KEY_BOARD);

        // Stops at the title, before the board is entered, which is the state both cases need.
        f.Start(seed: 6, intoTheDay: false);
        f.Host.RunFor(1f);
        if (moment == "a save in the village")
        {
            f.TitleToVillage();
            f.Game.saveGame(false);
        }
        else
        {
            Assert.All(f.Game.questPanel!.currentQuests, q => Assert.True(q.goalValue > 0));
        }
        // Compared as text, so a reordered or rewritten board would fail too, not just a lost
        // item.
        Assert.Equal(board, f.Stored(PlayerInfo.KEY_BOARD));

        Flow.TitleSkip.IntoTheDay(f.Game);
        f.Host.RunFor(1.5f);
        Assert.Equal(board, f.Board.getSaveText());
    }

    [Fact]
    public void A_legendary_contract_comes_back_with_the_rewards_saved_with_it()
    {
        using var f = new RestartFixture();
        f.Start();
        f.Smith.xp = LevelSevenXp(f.Smith);
        f.Smith.level = f.Smith.getLevelForXp(f.Smith.xp);
        f.Game.questPanel!.brindoWeekNumber = QuestPanel.getBrindoWeek(PlayerInfo.Clock());
        var slots = f.Game.questPanel.currentQuests;
        slots[1].setValues(4, 1, 20, 40, 30, Constants.QUESTS_TYPE.KINGDOM);
        slots[2].setValues(5, 2, 20, 40, 30, Constants.QUESTS_TYPE.KINGDOM);
        // A legendary contract drawn over a royal one keeps the royal one's rewards in its saved form.
        slots[0].setValues(3, 0, 30, 90, 75, Constants.QUESTS_TYPE.KINGDOM);
        // Passes 0 for both rewards, yet the saved form below still has gold 90 and xp 75 from the
        // call before: a legendary contract leaves the slot's earlier rewards in place.
        slots[0].setValues(7, 0, 30, 0, 0, Constants.QUESTS_TYPE.LEGEND);
        f.Host.Platform.RaiseFocusChanged(false);
        var profile = f.Stored(PlayerInfo.KEY_BLACKSMITH);
        Assert.Contains("\"xp\":\"75\", \"gold\":\"90\", \"qType\":\"1\"", profile);

        // With no settling time the profile is compared as it was read, before running frames can
        // change it.
        f.Start(seed: 6, settle: 0f);

        Assert.Equal(profile, f.Smith.getJSONNode().ToString());
    }

    /// <summary>
    /// Two ways of handling bad values are checked. A number with a sensible limit is held at that
    /// limit, while a nature or type that cannot be placed empties its cell and leaves the rest of
    /// the board alone.
    /// </summary>
    [Fact]
    public void Hostile_values_are_held_in_range_or_refused()
    {
        using var f = new RestartFixture();
        f.Start();
        var mold = f.Item<Molt>(0, (int)Constants.ITEM_ID.MOLD_PLATE);
        mold.setNature(3);
        f.Item<Molt>(1, (int)Constants.ITEM_ID.MOLD_BLADE).setNature(2);
        f.Item<Box>(2, (int)Constants.ITEM_ID.BOX).Init(Constants.BOX_TYPE.REGULAR);
        f.Host.Platform.RaiseFocusChanged(false);
        var board = JSONNode.Parse(f.Stored(PlayerInfo.KEY_BOARD));
        var cells = board["board"]["elements"];
        // Too large for a short. A plain cast would wrap 70000 to 4464; the test expects it held
        // at 32767 instead.
        cells[0]["qlty"] = 70000;
        cells[1]["nat"] = 9;
        cells[2]["type"] = 7;
        // The edited text has to be in the store before the second start, which is when the board
        // is read from it.
        f.Store.SetString(PlayerInfo.KEY_BOARD, board.ToString());
        var smith = JSONNode.Parse(f.Stored(PlayerInfo.KEY_BLACKSMITH));
        using var damage = DamageReports();
        smith["xp"] = "1e308";
        f.Store.SetString(PlayerInfo.KEY_BLACKSMITH, smith.ToString());

        f.Start(seed: 6, settle: 0f);
        f.Host.RunFor(1.5f);

        Assert.Equal(short.MaxValue, f.Board.getSlot(0).getMolt()!.getQuality());
        Assert.True(f.Board.getSlot(1).isEmpty());
        Assert.True(f.Board.getSlot(2).isEmpty());
        // Experience beyond the table stops at its last entry, and the level then equals the
        // number of entries, the highest there is.
        Assert.Equal(f.Smith.xpLevel[^1], f.Smith.getXp());
        Assert.Equal(f.Smith.xpLevel.Count, f.Smith.getLevel());
    }

    // ---------------------------------------------------------------- from the files

    /// <summary>A game saved twice on a real save folder, so its files hold a main copy and a backup.</summary>
    private static void SavedTwice(RestartFixture f)
    {
        f.Start();
        f.Item<Mineral>(0, 2);
        f.Smith.addGold(500);
        f.Host.Platform.RaiseFocusChanged(false);
        // One gold marks the newer copy. If the main file holds 501 more than the start, the
        // backup holds 500 more, and the tests tell them apart by that difference.
        f.Smith.addGold(1);
        f.Host.Platform.RaiseFocusChanged(false);
    }

    private static string MainFile(TempFolder pFolder) => pFolder.File(SavedGame.FILE_NAME);

    [Fact]
    public void A_damaged_save_string_gives_the_whole_backup_and_the_player_is_told_it_was_restored()
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);
        var backupGold = f.Smith.getGold() - 1;
        using var damage = DamageReports();
        // One member of the profile misspelt: the file still reads, the profile in it does not read whole.
        var damaged = File.ReadAllText(MainFile(folder)).Replace("\\\"xp\\\":", "\\\"xq\\\":");
        // Guards the test itself: the profile is JSON inside a JSON string, so its quotes are
        // escaped, and a pattern that matched nothing would leave the file whole and prove
        // nothing.
        Assert.NotEqual(File.ReadAllText(MainFile(folder)), damaged);
        File.WriteAllText(MainFile(folder), damaged);

        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        Assert.Equal(backupGold, f.Smith.getGold());
        Assert.Contains(RestartFixture.Words(LanguageManager.Instance.getString("save_restored")), f.PopupText());
        // The damaged file is kept aside with its exact content, so what it held is not lost when
        // the backup takes over.
        Assert.Contains(damaged, Directory.GetFiles(folder.Path, SavedGame.FILE_NAME + ".corrupt-*").Select(File.ReadAllText));
    }

    /// <summary>
    /// Both documents are well-formed, so a check that the file parses would accept them. What
    /// gives them away is that the backup holds a saved game and they do not. The first argument
    /// just names the case.
    /// </summary>
    [Theory]
    [InlineData("an empty store", "{\"strings\":{},\"ints\":{}}")]
    [InlineData("settings alone", "{\"strings\":{},\"ints\":{\"highScore\":1e308,\"music_on\":0}}")]
    public void A_store_without_the_saved_game_the_backup_holds_gives_way_to_the_backup(string _, string document)
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);
        var gold = f.Smith.getGold() - 1;
        using var damage = DamageReports();
        File.WriteAllText(MainFile(folder), document);

        f.Start(seed: 6, settle: 0f);

        Assert.Equal((gold, PlayerInfo.SaveDamage.Restored), (f.Smith.getGold(), PlayerInfo.saveDamage()));
        // Assert.Single checks that exactly one file was set aside and hands over its path.
        Assert.Equal(document, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"))));
    }

    [Fact]
    public void With_no_whole_copy_each_part_comes_from_the_newest_copy_that_holds_it_readable()
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);
        var gold = f.Smith.getGold();
        using var damage = DamageReports();
        // The newest copy's board and the backup's profile do not read; each copy holds what the other lacks.
        Damage(MainFile(folder), PlayerInfo.KEY_BOARD);
        // With the board cut in one file and the profile in the other, neither copy reads whole,
        // so the parts have to be chosen one by one.
        Damage(MainFile(folder) + ".bak", PlayerInfo.KEY_BLACKSMITH);

        f.Start(seed: 6, intoTheDay: false);

        // The full gold, not one less, shows that the profile came from the newest copy although
        // its board was unreadable.
        Assert.Equal((gold, PlayerInfo.SaveDamage.Partial), (f.Smith.getGold(), PlayerInfo.saveDamage()));
        Assert.True(SavedGame.readsWhole(PlayerInfo.KEY_BOARD, f.Stored(PlayerInfo.KEY_BOARD)));
        // The mineral placed before the first save has id 2, so finding it shows the backup's
        // board was taken and not a fresh one.
        Assert.Contains("\"id\":\"2\"", f.Stored(PlayerInfo.KEY_BOARD));
        Assert.Equal(2, Directory.GetFiles(folder.Path, "*.corrupt-*").Length);
    }

    /// <summary>One save string of a store file cut short, the file itself still whole.</summary>
    private static void Damage(string pFile, string pKey)
    {
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(pFile))!;
        var text = store["strings"]![pKey]!.GetValue<string>();
        // Cuts the inner text in half: 101 characters keep the first 50. The inner JSON loses its
        // end while the outer file still parses, so the damage shows up when that one part is
        // read.
        store["strings"]![pKey] = text[..(text.Length / 2)];
        File.WriteAllText(pFile, store.ToJsonString());
    }

    [Fact]
    public void A_saved_object_kept_as_it_stands_is_dropped_when_it_holds_a_damaged_value()
    {
        using var damage = DamageReports();
        var board = new BoardSave(2);
        // The two elements differ in one value, "4" against "4x", so a different fate for them can
        // come from nothing else.
        board.elements[0] = JSONNode.Parse("{\"type\":\"1\", \"id\":\"2\", \"qlty\":\"4\"}");
        board.elements[1] = JSONNode.Parse("{\"type\":\"1\", \"id\":\"2\", \"qlty\":\"4x\"}");

        var read = BoardSave.fromText(board.toText(), 2)!;

        Assert.Equal(BoardSave.NodeKind.Element, BoardSave.kindOf(read.elements[0]));
        Assert.Equal(BoardSave.NodeKind.Empty, BoardSave.kindOf(read.elements[1]));
        // Reading mends the board: written out again it reads whole, while the text it came from
        // does not.
        Assert.True(SavedGame.readsWhole(PlayerInfo.KEY_BOARD, read.toText()));
        Assert.False(SavedGame.readsWhole(PlayerInfo.KEY_BOARD, board.toText()));
    }

    [Fact]
    public void With_nothing_readable_left_a_new_game_starts_and_the_player_learns_where_the_files_are()
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);
        using var damage = DamageReports();
        File.WriteAllText(MainFile(folder), "{\"strings\":{\"board\":");
        // The main file breaks off in the middle of its JSON and the backup is nothing but zero
        // bytes, so neither gives even one part to rescue.
        File.WriteAllBytes(MainFile(folder) + ".bak", new byte[64]);

        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        var told = f.PopupText();
        // The message has an "@" in it, and the words before that mark are what is compared. The
        // folder is checked separately by its last name, so a line break between folders does not
        // matter.
        Assert.Contains(RestartFixture.Words(LanguageManager.Instance.getString("save_new_game").Split('@')[0]), told);
        Assert.Contains(Path.GetFileName(folder.Path), told);
        Assert.Equal(2, Directory.GetFiles(folder.Path, "*.corrupt-*").Length);
    }

    [Fact]
    public void The_player_hears_in_the_village_that_saves_fail_once_until_they_succeed_and_the_saved_game_is_untouched()
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);
        var saved = File.ReadAllBytes(MainFile(folder));
        using var damage = DamageReports();
        // A folder that takes no new file, as a read-only or full one does.
        var blocked = new[] { MainFile(folder) + ".probe", MainFile(folder) + ".tmp" };
        // A folder that already has a file's name makes creating that file fail on any system,
        // without changing access rights.
        foreach (var path in blocked) Directory.CreateDirectory(path);

        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        var told = f.PopupText();
        Assert.Contains(RestartFixture.Words(LanguageManager.Instance.getString("save_failing")), told);
        Assert.Contains(Path.GetFileName(folder.Path), told);
        // Changes the gold so that a save that got through would alter the file, which makes the
        // comparison of bytes below meaningful.
        f.Smith.addGold(7);
        f.Game.saveGame(false);
        Assert.Equal(saved, File.ReadAllBytes(MainFile(folder)));
        // The popup in the village has already told of the failure, so a further failed save
        // leaves nothing new to tell.
        Assert.False(PlayerInfo.takeSaveFailureToTell());

        foreach (var path in blocked) Directory.Delete(path);
        // A save that succeeds has nothing to report and ends the silence: the next failure counts
        // as new, as the last assertion shows.
        f.Game.saveGame(false);
        Assert.False(PlayerInfo.takeSaveFailureToTell());
        // Blocking the ".tmp" name alone is enough to make the save fail again.
        Directory.CreateDirectory(blocked[1]);
        f.Smith.addGold(1);
        f.Game.saveGame(false);
        Assert.True(PlayerInfo.takeSaveFailureToTell());
    }

    [Fact]
    public void A_profile_that_is_no_profile_is_kept_aside_and_the_player_is_told_a_new_game_began()
    {
        using var f = new RestartFixture();
        f.Start();
        f.Host.Platform.RaiseFocusChanged(false);
        using var damage = DamageReports();
        // Valid JSON with no member of a profile in it. It parses, so it has to be refused for
        // what it lacks.
        f.Store.SetString(PlayerInfo.KEY_BLACKSMITH, "{}");

        f.Start(seed: 6, intoTheDay: false);

        // The refused text is moved to a key of its own, since the new game will save under the
        // profile's key.
        Assert.Equal("{}", f.Stored(PlayerInfo.KEY_BLACKSMITH + PlayerInfo.UNREADABLE_SUFFIX));
        Assert.Equal(PlayerInfo.SaveDamage.NewGame, PlayerInfo.saveDamage());
    }

    /// <summary>
    /// The same steps as the damaged cases with the damage left out, so a notice shown on every
    /// restart would be caught here.
    /// </summary>
    [Fact]
    public void Nothing_is_said_when_nothing_was_wrong()
    {
        using var folder = new TempFolder();
        using var f = new RestartFixture(folder.Path);
        SavedTwice(f);

        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        Assert.Equal(PlayerInfo.SaveDamage.None, PlayerInfo.saveDamage());
        Assert.DoesNotContain(LanguageManager.Instance.getString("save_damaged_title"), f.PopupText());
    }

    [Fact]
    public void A_long_folder_is_shown_on_lines_of_its_own_broken_after_its_separators()
    {
        // The empty first part makes the path begin with a separator. Its pieces are 6, 25 and 22
        // characters long up to the break points: 6 + 25 = 31 is already over 30, so the long name
        // cannot share a line with "home".
        var folder = string.Join(Path.DirectorySeparatorChar, "", "home", "a-smith-with-a-long-name", ".local", "share", "anvilfall");
        var lines = Game.folderLines(folder, 30).Split('\n');
        Assert.Equal("", lines[0]);
        // Joining the lines gives the path back exactly, so the breaks add and drop no character.
        Assert.Equal(folder, string.Concat(lines));
        Assert.All(lines.Skip(1), l => Assert.InRange(l.Length, 1, 30));
    }
}
