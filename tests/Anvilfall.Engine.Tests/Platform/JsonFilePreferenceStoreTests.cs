/*
 * Checks that a preference store kept in a JSON file survives damage, interrupted writes and
 * blocked paths. A test usually lays down files with Saved or raw bytes, opens a new store on the
 * same path, and reads LoadedFrom, Recovery and the values to see which copy won. Three neighbours
 * matter: the main file, a ".bak" with the previous save and a ".tmp" that is written before it
 * takes the main file's place. Opening a store can itself change the disk, since damaged copies
 * are moved to ".corrupt-" names, so the order of opening, damaging and saving is part of each
 * scenario.
 */
using System.Text;

namespace Anvilfall.Engine.Tests;

public class JsonFilePreferenceStoreTests
{
    /// <summary>
    /// Opens the store on whatever the path already holds, so a second call adds to the earlier
    /// keys and turns the earlier file into the backup. Two calls are therefore the way to get a
    /// main file and a backup that differ. A value must be an int or a string; another type fails
    /// on the cast.
    /// </summary>
    private static JsonFilePreferenceStore Saved(string file, params (string key, object value)[] entries)
    {
        var store = new JsonFilePreferenceStore(file);
        foreach (var (key, value) in entries)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        store.Save();
        return store;
    }

    /// <summary>The store's warnings and errors, which a test that damages its files causes on purpose.</summary>
    private static LogExpectation DamageReports() => Log.Expect((level, _) => level >= LogLevel.Warning);

    /// <summary>
    /// The dot before "corrupt" keeps the two families apart: asking for "prefs.json" does not
    /// match copies of "prefs.json.bak". GetFiles lists files and not folders, so a folder that was
    /// set aside does not show up here.
    /// </summary>
    private static string[] CorruptCopies(string folder, string name) =>
        Directory.GetFiles(folder, name + ".corrupt-*").OrderBy(f => f, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Strings_and_ints_survive_a_round_trip()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var awkward = new[]
        {
            "", "plain", "with \"quotes\" and \\backslashes\\", "two\nlines\r\nand\ttab", "Привет, кузница", "Œuvre déjà façonnée",
            "{\"board\":[1,2,3],\"x\":\"1.5\"}", "emoji 🔨", "\u0000nul\u001f", new string('x', 100_000),
        };
        var store = new JsonFilePreferenceStore(file);
        for (var i = 0; i < awkward.Length; i++) store.SetString("s" + i, awkward[i]);
        store.SetString("ключ \"странный\"", "ok");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        // A key holds one type at a time. Setting the int must remove the string, which is why
        // GetString on this key later returns its fallback while GetInt returns 7.
        store.SetString("retyped", "was a string");
        store.SetInt("retyped", 7);
        store.Save();

        var reread = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Main, reread.LoadedFrom);
        for (var i = 0; i < awkward.Length; i++) Assert.Equal(awkward[i], reread.GetString("s" + i));
        Assert.Equal("ok", reread.GetString("ключ \"странный\""));
        // The default of 5 tells a stored zero from a missing key: a store that dropped zeros
        // would return 5 here.
        Assert.Equal((int.MinValue, int.MaxValue, 0), (reread.GetInt("min"), reread.GetInt("max"), reread.GetInt("zero", 5)));
        Assert.Equal(7, reread.GetInt("retyped"));
        Assert.Equal("fallback", reread.GetString("retyped", "fallback"));
        Assert.True(reread.HasKey("zero"));
        Assert.False(reread.HasKey("absent"));
        Assert.DoesNotContain(dir.Path, File.ReadAllText(file)); // nothing but the keys goes in
    }

    [Fact]
    public void The_file_keeps_strings_and_ints_apart_and_the_previous_copy_as_backup()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("name", "first"), ("gold", 10));
        var store = new JsonFilePreferenceStore(file);
        store.SetString("name", "second");
        store.Save();

        var text = File.ReadAllText(file);
        Assert.Contains("\"strings\"", text);
        Assert.Contains("\"ints\"", text);
        // The backup has the same format as the main file, so a store can be opened straight on it
        // to look inside.
        Assert.Equal("first", new JsonFilePreferenceStore(store.BackupPath).GetString("name"));
        Assert.Equal("second", new JsonFilePreferenceStore(file).GetString("name"));
        Assert.False(File.Exists(store.TemporaryPath));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_and_writes_nothing_until_saved()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("sub/folder/prefs.json");
        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Nothing, store.LoadedFrom);
        Assert.False(store.HasKey("music_on"));
        Assert.False(File.Exists(file));

        store.SetInt("music_on", 1);
        store.Save();
        Assert.Equal(1, new JsonFilePreferenceStore(file).GetInt("music_on"));
    }

    [Fact]
    public void A_crash_while_writing_the_temporary_file_keeps_the_last_good_save()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "good"), ("highScore", 42));
        var full = Encoding.UTF8.GetString(new JsonFilePreferenceStore(file).Serialize());
        // Half a document stands for a write that stopped midway. The main file is still whole, so
        // the torn temporary file must not be preferred for being newer.
        File.WriteAllText(file + ".tmp", full[..(full.Length / 2)]);

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Main, store.LoadedFrom);
        Assert.Equal(("good", 42), (store.GetString("board"), store.GetInt("highScore")));
    }

    /// <summary>
    /// A save flushes the new content to the temporary file, renames the main file to the backup,
    /// then renames the temporary file to the main name. Stopping between the two renames leaves no
    /// main file, and the whole temporary file has to win over the older backup, or a finished
    /// write would be lost.
    /// </summary>
    [Fact]
    public void A_crash_between_the_renames_recovers_the_flushed_new_save()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var old = Saved(file, ("board", "old"));
        var next = new JsonFilePreferenceStore(file);
        next.SetString("board", "new");
        // The new file was flushed as the temporary one, and the old one had become the backup.
        File.WriteAllBytes(old.TemporaryPath, next.Serialize());
        File.Move(file, old.BackupPath, overwrite: true);

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Temporary, store.LoadedFrom);
        Assert.Equal("new", store.GetString("board"));
    }

    /// <summary>
    /// The first column just labels the case in the test output; the second is written over the
    /// main file as it stands. Some rows are no JSON at all, while others, such as null, an array
    /// or an object without the two sections, parse well and must be refused for their shape.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"strings\":{\"board\":\"half") },
        { "empty", Array.Empty<byte>() },
        { "zeros after a lost write", new byte[512] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "sections of the wrong kind", Encoding.UTF8.GetBytes("{\"strings\":\"x\",\"ints\":[]}") },
        { "an unrelated object", Encoding.UTF8.GetBytes("{\"hello\":1}") },
        { "binary junk", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80, 0x81 } },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_corrupt_file_is_moved_aside_and_the_backup_used(string _, byte[] broken)
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"));
        // This second save pushes "older" into the backup. The bytes written next destroy "newer",
        // so "older" is the best that can be recovered.
        var store = Saved(file, ("board", "newer"));
        File.WriteAllBytes(file, broken);

        var recovered = new JsonFilePreferenceStore(file);

        Assert.Equal((JsonFilePreferenceStore.Source.Backup, StoreRecovery.Restored), (recovered.LoadedFrom, recovered.Recovery));
        Assert.Equal("older", recovered.GetString("board"));
        var aside = Assert.Single(CorruptCopies(dir.Path, "prefs.json"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        // The damaged file is moved and not copied, so after opening there is no main file until
        // the next save. A caller that opens a store without saving leaves the folder in that
        // state.
        Assert.False(File.Exists(file));

        // The next save puts a good main file back and leaves the backup and the corrupt copy alone.
        recovered.SetInt("gold", 3);
        recovered.Save();
        Assert.Equal(("older", 3), (new JsonFilePreferenceStore(file).GetString("board"), new JsonFilePreferenceStore(file).GetInt("gold")));
        Assert.Equal("older", new JsonFilePreferenceStore(store.BackupPath).GetString("board"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
    }

    [Fact]
    public void When_file_and_backup_are_both_bad_the_store_starts_empty_and_keeps_both()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        File.WriteAllText(file, "{\"strings\":{\"board\":");
        File.WriteAllText(file + ".bak", "garbage");

        var store = new JsonFilePreferenceStore(file);
        store.SetString("board", "fresh");
        store.Save();

        // Read after the save on purpose: both properties describe how the store was loaded, and a
        // later successful save does not reset them. Lost also tells this case apart from a load
        // that needed no recovery.
        Assert.Equal((JsonFilePreferenceStore.Source.Nothing, StoreRecovery.Lost), (store.LoadedFrom, store.Recovery));
        Assert.Equal("{\"strings\":{\"board\":", File.ReadAllText(Assert.Single(CorruptCopies(dir.Path, "prefs.json"))));
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(CorruptCopies(dir.Path, "prefs.json.bak"))));
        Assert.Equal("fresh", new JsonFilePreferenceStore(file).GetString("board"));
    }

    /// <summary>A good backup and, over it, a main file that reads as JSON but not whole.</summary>
    public static TheoryData<string, byte[]> DamagedButParsable => new()
    {
        { "a flipped byte in the strings key", Encoding.UTF8.GetBytes("{\"strinXs\":{\"board\":\"newer\"},\"ints\":{\"gold\":5}}") },
        { "no strings section", Encoding.UTF8.GetBytes("{\"ints\":{\"gold\":5}}") },
        { "a save string that is a number", Encoding.UTF8.GetBytes("{\"strings\":{\"board\":12},\"ints\":{}}") },
        { "a save string that is an object", Encoding.UTF8.GetBytes("{\"strings\":{\"board\":{\"a\":1}},\"ints\":{}}") },
        { "a save string that is null", Encoding.UTF8.GetBytes("{\"strings\":{\"board\":null},\"ints\":{}}") },
        { "an integer that is text", Encoding.UTF8.GetBytes("{\"strings\":{\"board\":\"newer\"},\"ints\":{\"gold\":\"5\"}}") },
        { "invalid UTF-8 inside a value", Concat("{\"strings\":{\"board\":\"ne", new byte[] { 0xF7 }, "wer\"},\"ints\":{}}") },
        { "invalid UTF-8 inside a key", Concat("{\"strings\":{\"bo", new byte[] { 0xC3 }, "ard\":\"newer\"},\"ints\":{}}") },
        { "an empty document", Encoding.UTF8.GetBytes("{}") },
    };

    /// <summary>
    /// Splices raw bytes between two encoded pieces. A C# string cannot carry them, because the
    /// encoder would turn each character into valid UTF-8. For example 0xC3 opens a two-byte
    /// sequence, and the plain letter after it leaves that sequence broken.
    /// </summary>
    private static byte[] Concat(string a, byte[] b, string c) => Encoding.UTF8.GetBytes(a).Concat(b).Concat(Encoding.UTF8.GetBytes(c)).ToArray();

    [Theory]
    [MemberData(nameof(DamagedButParsable))]
    public void A_file_that_does_not_read_whole_gives_way_to_the_backup(string _, byte[] damaged)
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"), ("gold", 2));
        // Sets the board alone; the gold of 2 is carried over from the first save. The backup then
        // holds "older" with 2, and the main file "newer" with 2.
        Saved(file, ("board", "newer"));
        File.WriteAllBytes(file, damaged);

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal((JsonFilePreferenceStore.Source.Backup, StoreRecovery.Restored), (store.LoadedFrom, store.Recovery));
        // Copies are not mixed. Several damaged files hold a readable gold of 5, yet the result is
        // 2, because one bad part rejects the file as a whole when a whole backup exists.
        Assert.Equal(("older", 2), (store.GetString("board"), store.GetInt("gold")));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(CorruptCopies(dir.Path, "prefs.json"))));
        Assert.Equal(dir.Path, store.Folder);
    }

    /// <summary>
    /// With the backup unreadable too, the main file is salvaged entry by entry. Here "a" is a
    /// number among strings, "c" holds a byte that is not UTF-8 and "d" is text among ints, so
    /// these three are dropped, while "b" and "e" survive. The leading byte order mark does not
    /// stop the reading. The untouched bytes are still set aside, since the next save writes just
    /// the salvage.
    /// </summary>
    [Fact]
    public void With_no_whole_copy_what_reads_of_the_newest_is_kept()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var damaged = Concat("\uFEFF{\"strings\":{\"a\":1,\"b\":\"kept\",\"c\":\"x", new byte[] { 0xFF }, "\"},\"ints\":{\"d\":\"x\",\"e\":2},\"future\":true}");
        File.WriteAllBytes(file, damaged);
        File.WriteAllText(file + ".bak", "garbage");

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal((JsonFilePreferenceStore.Source.Main, StoreRecovery.Partial), (store.LoadedFrom, store.Recovery));
        Assert.Equal(("kept", 2), (store.GetString("b"), store.GetInt("e")));
        Assert.False(store.HasKey("a") || store.HasKey("c") || store.HasKey("d"));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(CorruptCopies(dir.Path, "prefs.json"))));
        Assert.Single(CorruptCopies(dir.Path, "prefs.json.bak"));
        // The salvage reaches the disk with the next save.
        store.Save();
        Assert.Equal("kept", new JsonFilePreferenceStore(file).GetString("b"));
    }

    /// <summary>
    /// Fractions are cut toward zero, so -3.9 gives -3 and not -4, and values out of range stop at
    /// the nearest int limit. Recovery stays None: an odd number does not make the file damaged,
    /// unlike an int written as text, which does.
    /// </summary>
    [Theory]
    [InlineData("12.7", 12)]
    [InlineData("-3.9", -3)]
    [InlineData("1e308", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    public void A_number_that_is_no_32_bit_integer_is_held_within_range_not_dropped(string number, int expected)
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.Write("prefs.json", "{\"strings\":{},\"ints\":{\"highScore\":" + number + "}}");

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal((JsonFilePreferenceStore.Source.Main, StoreRecovery.None), (store.LoadedFrom, store.Recovery));
        Assert.Equal(expected, store.GetInt("highScore"));
    }

    [Fact]
    public void A_value_past_any_saved_text_is_refused_and_the_backup_read()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"));
        var huge = Saved(file, ("board", "newer"));
        // One character past the limit. Saving accepts it, and the refusal comes at the next load.
        // This third save has also moved the second one into the backup, which is why "newer" and
        // not "older" comes back.
        huge.SetString("junk", new string('x', JsonFilePreferenceStore.MaxValueLength + 1));
        huge.Save();

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal((StoreRecovery.Restored, "newer"), (store.Recovery, store.GetString("board")));
        Assert.False(store.HasKey("junk"));
    }

    /// <summary>
    /// The callback receives a copy and the next older one, or null, and answers whether the copy
    /// is whole. The main file's "bad" is refused, so the backup is judged next and accepted.
    /// </summary>
    [Fact]
    public void The_owners_test_decides_whether_a_copy_is_whole()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "good-older"));
        Saved(file, ("board", "bad"));

        var other = dir.File("other.json");
        Saved(other, ("board", "only"));

        var judged = new List<(string board, string? before)>();
        var store = new JsonFilePreferenceStore(file, (copy, before) =>
        {
            judged.Add((copy.Strings["board"], before?.Strings["board"]));
            return copy.Strings["board"].StartsWith("good", StringComparison.Ordinal);
        });
        // The exception must not leave the constructor. It counts as a refusal, and as there is no
        // other copy to turn to, the content is kept and reported as Partial.
        var throwing = new JsonFilePreferenceStore(other, (_, _) => throw new InvalidOperationException("a bug"));

        Assert.Equal(("good-older", StoreRecovery.Restored), (store.GetString("board"), store.Recovery));
        // The main copy is judged beside the backup; the backup beside nothing older.
        Assert.Equal(new (string, string?)[] { ("bad", "good-older"), ("good-older", null) }, judged);
        // The refused copy is sound JSON, so a store opened on it without a callback can still
        // read it.
        Assert.Equal("bad", new JsonFilePreferenceStore(Assert.Single(CorruptCopies(dir.Path, "prefs.json"))).GetString("board"));
        // A test that fails is no reason to lose the only copy: it is kept, as read.
        Assert.Equal((StoreRecovery.Partial, "only"), (throwing.Recovery, throwing.GetString("board")));
    }

    /// <summary>
    /// Once a load has fallen back, the backup is the last known whole copy, and ordinary saves
    /// must not rotate anything over it. SaveWholeGame ends that state but still leaves the backup
    /// alone, because the main file it replaces came from the guarded period. The save after it is
    /// the first to rotate, and it moves "recovered progress" into the backup.
    /// </summary>
    [Fact]
    public void After_a_damaged_load_the_whole_backup_outlives_every_write_until_a_whole_game_is_saved()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "progress"));
        Saved(file, ("board", "progress"), ("later", 1));
        File.WriteAllText(file, "{\"strinXs\":{},\"ints\":{}}");
        var store = new JsonFilePreferenceStore(file);
        var backup = File.ReadAllBytes(store.BackupPath);

        for (var i = 0; i < 5; i++)
        {
            // The value alternates between 0 and 1, so every round has a change to write.
            store.SetInt("music_on", i % 2);
            store.Save();
        }
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));

        store.SetString("board", "recovered progress");
        store.SaveWholeGame();
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        // From now on the backup follows the saves again.
        store.SetInt("music_on", 1);
        store.Save();
        Assert.Equal("recovered progress", new JsonFilePreferenceStore(store.BackupPath).GetString("board"));
    }

    /// <summary>
    /// Recovery is None although the main file was damaged, because the temporary file holds the
    /// newest content and nothing had to be given up. Opening alone finishes the interrupted save:
    /// the temporary file becomes the main file with no call to Save, and the damaged one is set
    /// aside once.
    /// </summary>
    [Fact]
    public void A_whole_temporary_file_over_a_damaged_main_one_takes_its_place_and_nothing_is_lost()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var store = Saved(file, ("board", "newest"));
        File.WriteAllBytes(store.TemporaryPath, store.Serialize());
        File.WriteAllText(file, "{\"strings\":{\"board\":");

        var reopened = new JsonFilePreferenceStore(file);

        Assert.Equal((JsonFilePreferenceStore.Source.Temporary, StoreRecovery.None), (reopened.LoadedFrom, reopened.Recovery));
        Assert.Equal("newest", reopened.GetString("board"));
        Assert.False(File.Exists(reopened.TemporaryPath));
        Assert.Equal("newest", new JsonFilePreferenceStore(file).GetString("board"));
        Assert.Single(CorruptCopies(dir.Path, "prefs.json"));
    }

    /// <summary>
    /// A save normally turns the main file into the backup and would overwrite what lies there. A
    /// damaged backup may still hold something of use, so it has to be under a corrupt name by the
    /// time the save is done. The load itself reports None, since the main file was whole.
    /// </summary>
    [Fact]
    public void A_damaged_backup_beside_a_whole_main_file_is_kept_aside_not_replaced()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var store = Saved(file, ("board", "whole"));
        File.WriteAllText(store.BackupPath, "{\"strings\":{\"board\":");

        var reopened = new JsonFilePreferenceStore(file);
        reopened.SetString("board", "next");
        reopened.Save();

        Assert.Equal(StoreRecovery.None, reopened.Recovery);
        Assert.Equal("{\"strings\":{\"board\":", File.ReadAllText(Assert.Single(CorruptCopies(dir.Path, "prefs.json.bak"))));
    }

    /// <summary>
    /// A missing main file beside a backup is not taken for a first start: it is reported as
    /// Restored, with the values of the older save. KeptAside is empty because there was no damaged
    /// file to move.
    /// </summary>
    [Fact]
    public void A_missing_main_file_beside_its_backup_is_told_as_restored()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"));
        Saved(file, ("board", "newer"));
        File.Delete(file);

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal((StoreRecovery.Restored, "older"), (store.Recovery, store.GetString("board")));
        Assert.Empty(store.KeptAside);
    }

    [Theory]
    [InlineData("the main file")]
    [InlineData("the backup")]
    public void A_folder_in_the_place_of_a_file_is_kept_aside_and_saving_goes_on(string where)
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"));
        var store = Saved(file, ("board", "newer"));
        var blocked = where == "the main file" ? file : store.BackupPath;
        File.Delete(blocked);
        // A folder blocks both reading the path and renaming a file onto it. The file inside makes
        // sure that the folder is moved with its content, not deleted to clear the way.
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "kept.txt"), "a file of the player's");

        var reopened = new JsonFilePreferenceStore(file);
        Assert.Equal(where == "the main file" ? (StoreRecovery.Restored, "older") : (StoreRecovery.None, "newer"),
            (reopened.Recovery, reopened.GetString("board")));
        reopened.SetString("board", "next");
        reopened.SaveWholeGame();

        Assert.Equal("next", new JsonFilePreferenceStore(file).GetString("board"));
        // KeptAside is used in place of CorruptCopies because the thing set aside is a folder,
        // which a listing of files would miss.
        var aside = Assert.Single(reopened.KeptAside);
        Assert.Equal("a file of the player's", File.ReadAllText(Path.Combine(aside, "kept.txt")));
    }

    [Fact]
    public void A_store_whose_saves_fail_says_so_until_a_save_succeeds()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "safe"));
        // A folder that takes no new file (as a read-only one does) is found at opening, before anything is played.
        Directory.CreateDirectory(file + ".probe");
        // The two folders block different moments. The ".probe" one makes the trial write at
        // opening fail, so SavesFailing is true before a save is tried. The ".tmp" one makes the
        // real save fail after the first has been removed.
        Directory.CreateDirectory(file + ".tmp");

        var store = new JsonFilePreferenceStore(file);
        Assert.True(store.SavesFailing);
        Directory.Delete(file + ".probe");
        store.SetString("board", "lost");
        store.Save();
        Assert.True(store.SavesFailing);
        Assert.Equal("safe", new JsonFilePreferenceStore(file).GetString("board"));

        // Directory.Delete throws if the folder is gone, so this also shows that neither opening
        // nor a failed save moved it, unlike a folder in the place of the main file or the backup.
        Directory.Delete(file + ".tmp");
        // The failed save left "lost" in memory, so saving again is enough and the value need not
        // be set anew.
        store.Save();
        Assert.False(store.SavesFailing);
        Assert.False(new JsonFilePreferenceStore(file).SavesFailing);
        Assert.Equal("lost", new JsonFilePreferenceStore(file).GetString("board"));
        // Neither the probe nor the temporary file may be left behind by the stores opened above.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_later_versions_members_beside_the_sections_outlive_a_save_within_a_bound()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        // The text alone fills the bound, and with its quotes it goes past it. The member is
        // dropped with one warning, while the small ones beside it are kept.
        var huge = new string('x', JsonFilePreferenceStore.MaxOtherBytes);
        File.WriteAllText(file, "{\"version\":99, \"strings\":{\"board\":\"old\"}, \"ints\":{\"gold\":5}, " +
            "\"extra\":{\"list\":[1, 2.5, {\"name\":\"Œuvre кузня\"}], \"flag\":true}, \"huge\":\"" + huge + "\"}");
        using var dropped = Log.Expect(LogLevel.Warning, "the member \"huge\" is past what a save keeps");

        var store = new JsonFilePreferenceStore(file);
        store.SetString("board", "new");
        store.Save();

        // Parsed without the store, so the check is on what reached the disk and not on what the
        // store reports about it.
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        var root = saved.RootElement;
        Assert.Equal(99, root.GetProperty("version").GetInt32());
        Assert.Equal("Œuvre кузня", root.GetProperty("extra").GetProperty("list")[2].GetProperty("name").GetString());
        Assert.True(root.GetProperty("extra").GetProperty("flag").GetBoolean());
        Assert.False(root.TryGetProperty("huge", out _));
        Assert.Equal(("new", 5), (new JsonFilePreferenceStore(file).GetString("board"), new JsonFilePreferenceStore(file).GetInt("gold")));
        Assert.Equal(1, dropped.Count);
    }

    [Fact]
    public void A_failed_save_does_not_throw_and_leaves_the_old_file()
    {
        using var log = DamageReports();
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var store = Saved(file, ("board", "safe"));
        // A folder under that name makes the write fail at its first stage, before the main file
        // is touched, so the old content stays readable in place.
        Directory.CreateDirectory(store.TemporaryPath); // the temporary file cannot be created

        store.SetString("board", "lost");
        store.Save();

        Assert.Equal("safe", new JsonFilePreferenceStore(file).GetString("board"));
    }

    /// <summary>
    /// Off Windows an absolute XDG_DATA_HOME wins, while a relative, missing or empty one gives way
    /// to .local/share under HOME. On Windows APPDATA is used even when the XDG variable is set,
    /// and the folder name is capitalised.
    /// </summary>
    [Theory]
    [InlineData(false, "/data/xdg", "/home/smith", null, "/data/xdg/anvilfall")]
    [InlineData(false, "relative/xdg", "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(false, null, "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(false, "", "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(true, "/data/xdg", "/home/smith", "C:/Users/smith/AppData/Roaming", "C:/Users/smith/AppData/Roaming/Anvilfall")]
    public void The_user_data_folder_follows_the_platform_conventions(bool windows, string? xdg, string? home, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        // The lookup is passed in, so the test neither reads nor changes the environment of the
        // process, and the Windows rule can be checked on another system.
        var folder = JsonFilePreferenceStore.UserDataFolder(k => env.GetValueOrDefault(k), windows);
        // Both sides go through GetFullPath so that separators, and a drive added on Windows, do
        // not make equal folders look different.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }
}
