/*
 * Checks that a save cut short at any of its steps leaves either the previous save or the new one,
 * never a mixture. The test makes an "old" save, advances the smith and attempts a "new" one. A
 * death among the string writes is played by DyingStore. The later deaths are played by laying out
 * by hand the files that such a moment would leave on disk. Then the process-wide instances are
 * forgotten, the same file is reopened, and both the strings and the rebuilt smith are compared
 * with what was recorded.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class SaveCrashTests
{
    /// <summary>
    /// The values follow the order of a save. The old save wins as long as the main file is in
    /// place, even beside a complete temporary file. Once the main file has been moved away, the
    /// temporary file is taken up in preference to the backup.
    /// </summary>
    public enum Crash
    {
        /// <summary>The process dies while the save strings are being set, before the store writes anything.</summary>
        WhileSettingStrings,
        /// <summary>It dies while the temporary file is being written.</summary>
        WhileWritingTheTemporaryFile,
        /// <summary>The new file is flushed but not yet renamed over the old one.</summary>
        BeforeTheRename,
        /// <summary>The old file has become the backup and the new one is not in place yet.</summary>
        BetweenBackupAndRename,
        /// <summary>Nothing went wrong.</summary>
        None,
    }

    /// <summary>A store that dies (throws) at a chosen string write, like a process killed there.</summary>
    private sealed class DyingStore : IPreferenceStore
    {
        private readonly IPreferenceStore _inner;
        /// <summary>
        /// Counts SetString calls only; the other operations go straight to the inner store and
        /// never fail here.
        /// </summary>
        private int _writesLeft;

        public DyingStore(IPreferenceStore inner, int writesBeforeDeath)
        {
            _inner = inner;
            _writesLeft = writesBeforeDeath;
        }

        public bool HasKey(string key) => _inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void Save() => _inner.Save();

        public void SetString(string key, string value)
        {
            // The count is tested before it drops, so 3 lets three strings through and throws at
            // the fourth. It stays at or below zero afterwards, so later writes throw too.
            if (_writesLeft-- <= 0) throw new IOException("killed");
            _inner.SetString(key, value);
        }
    }

    private static readonly string[] SaveKeys =
    {
        PlayerInfo.KEY_BOARD, PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_GAME_DATA, PlayerInfo.KEY_TOURNAMENT_GAME_DATA,
        PlayerInfo.KEY_BLACKSMITH, PlayerInfo.KEY_INVENTORY, PlayerInfo.KEY_SESSION,
    };

    /// <summary>Plays a save point: every area writes its string, the smith writes his, then one store write.</summary>
    private static void SavePoint(string generation)
    {
        // The generation mark shows which save a string came from. The smith's string carries no
        // mark, so he is compared through his JSON instead. His saveData has to come before
        // saveCurrentData, or his latest state would miss the write.
        PlayerInfo.setBoard("{\"board\":\"" + generation + "\"}");
        PlayerInfo.setTournamentBoard("{\"tboard\":\"" + generation + "\"}");
        PlayerInfo.setGameData("{\"score\":\"" + generation + "\"}");
        PlayerInfo.setTournamentGameData("{\"league\":\"" + generation + "\"}");
        PlayerInfo.setInventoryData("{\"stock\":\"" + generation + "\"}");
        PlayerInfo.setSession("{\"day\":\"" + generation + "\"}");
        Blacksmith.Instance.saveData();
        PlayerInfo.saveCurrentData(false);
    }

    /// <summary>
    /// Amounts grow with the round so that the two profiles can't be equal: round 1 adds 1000 gold
    /// and 60 experience, round 2 adds 2000 and 120.
    /// </summary>
    private static void Progress(Blacksmith smith, int round)
    {
        smith.addGold(1000 * round);
        smith.creditXp(60 * round);
        smith.addSkillLevel((int)Constants.SKILL_ID.HAGGLE, 1);
        smith.createWeapon(new FakeWeapon { weaponId = (short)round, nature = (short)(round + 1), price = 100 * round });
        smith.createMineral(2);
        smith.unlockRecipePart(round, round);
        smith.setHighscoreTournament(round % 3, 5000 * round);
        smith.addSatisfaction(2 + round % 2, 2);
    }

    private static Dictionary<string, string> Strings(IPreferenceStore store) => SaveKeys.ToDictionary(k => k, k => store.GetString(k));

    [Theory]
    [InlineData(Crash.WhileSettingStrings, "old")]
    [InlineData(Crash.WhileWritingTheTemporaryFile, "old")]
    [InlineData(Crash.BeforeTheRename, "old")]
    [InlineData(Crash.BetweenBackupAndRename, "new")]
    [InlineData(Crash.None, "new")]
    public void A_crash_mid_save_leaves_the_old_or_the_new_save_whole(Crash crash, string survivor)
    {
        using var folder = new TempFolder();
        var file = folder.File("preferences.json");
        var first = new JsonFilePreferenceStore(file);
        using var scope = new ProfileScope(first);
        PlayerInfo.initData();
        var smith = Blacksmith.Instance;
        Progress(smith, 1);
        SavePoint("old");
        var oldProfile = smith.getJSONNode().ToString();
        var oldStrings = Strings(first);
        // The exact bytes of the old save, used below to put the main file or the backup back as
        // it was.
        var oldBytes = File.ReadAllBytes(file);

        Progress(smith, 2);
        var newProfile = smith.getJSONNode().ToString();
        if (crash == Crash.WhileSettingStrings)
        {
            // PlayerInfo gets the dying store and must read its strings again, because saving
            // before initData is refused. The smith is not reset and keeps his second round. The
            // exception comes before Save, so the three changed strings never reach the file.
            PlayerInfo.Reset(new DyingStore(first, writesBeforeDeath: 3));
            PlayerInfo.initData();
            Assert.Throws<IOException>(() => SavePoint("new"));
        }
        else
        {
            SavePoint("new");
            // A complete save is made first to obtain real bytes. The folder is then emptied, so
            // that each case below holds exactly the files it lays out.
            var newBytes = File.ReadAllBytes(file);
            foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
            switch (crash)
            {
                case Crash.WhileWritingTheTemporaryFile:
                    File.WriteAllBytes(file, oldBytes);
                    // Two thirds of the new save is a truncated file. It must be passed over in
                    // favour of the main file.
                    File.WriteAllBytes(file + ".tmp", newBytes[..(newBytes.Length * 2 / 3)]);
                    break;
                case Crash.BeforeTheRename:
                    File.WriteAllBytes(file, oldBytes);
                    File.WriteAllBytes(file + ".tmp", newBytes);
                    break;
                case Crash.BetweenBackupAndRename:
                    // No main file is written here: the old save exists only as the backup, and
                    // the complete new one only under its temporary name.
                    File.WriteAllBytes(file + ".bak", oldBytes);
                    File.WriteAllBytes(file + ".tmp", newBytes);
                    break;
                case Crash.None:
                    File.WriteAllBytes(file, newBytes);
                    break;
            }
        }

        // The next start; a save cut short before its rename is taken up from the temporary file, and says so.
        using var restored = Log.Expect(LogLevel.Warning, "Preferences restored from an unfinished save");
        var reopened = new JsonFilePreferenceStore(file);
        PlayerInfo.Reset(reopened);
        // Without this the smith still in memory, with his second round, would answer below, and
        // the comparison would say nothing about the file.
        Blacksmith.Reset();
        BetManager.Reset();
        PlayerInfo.initData();

        var strings = Strings(reopened);
        if (survivor == "old")
        {
            Assert.Equal(oldStrings, strings);
            Assert.Equal(oldProfile, Blacksmith.Instance.getJSONNode().ToString());
        }
        else
        {
            // The smith's string is left out because it holds no generation mark. The next line
            // checks him through the profile rebuilt from the file.
            Assert.All(SaveKeys.Where(k => k != PlayerInfo.KEY_BLACKSMITH), k => Assert.Contains("\"new\"", strings[k]));
            Assert.Equal(newProfile, Blacksmith.Instance.getJSONNode().ToString());
        }
    }
}
