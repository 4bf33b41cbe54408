using System.Text;

namespace Anvilfall.Engine.Tests;

public class JsonFilePreferenceStoreTests
{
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
        store.SetString("retyped", "was a string");
        store.SetInt("retyped", 7);
        store.Save();

        var reread = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Main, reread.LoadedFrom);
        for (var i = 0; i < awkward.Length; i++) Assert.Equal(awkward[i], reread.GetString("s" + i));
        Assert.Equal("ok", reread.GetString("ключ \"странный\""));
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
        File.WriteAllText(file + ".tmp", full[..(full.Length / 2)]);

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Main, store.LoadedFrom);
        Assert.Equal(("good", 42), (store.GetString("board"), store.GetInt("highScore")));
    }

    [Fact]
    public void A_crash_between_the_renames_recovers_the_flushed_new_save()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var old = Saved(file, ("board", "old"));
        var next = new JsonFilePreferenceStore(file);
        next.SetString("board", "new");
        // The new file was flushed as the temporary one, and the old one had become the backup.
        File.WriteAllBytes(old.TemporaryPath, next.Serialize());
        File.Move(file, old.BackupPath, overwrite: true);
        using var log = DamageReports();

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Temporary, store.LoadedFrom);
        Assert.Equal("new", store.GetString("board"));
    }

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
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        Saved(file, ("board", "older"));
        var store = Saved(file, ("board", "newer"));
        File.WriteAllBytes(file, broken);
        using var log = DamageReports();

        var recovered = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Backup, recovered.LoadedFrom);
        Assert.Equal("older", recovered.GetString("board"));
        var aside = Assert.Single(CorruptCopies(dir.Path, "prefs.json"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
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
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        File.WriteAllText(file, "{\"strings\":{\"board\":");
        File.WriteAllText(file + ".bak", "garbage");
        using var log = DamageReports();

        var store = new JsonFilePreferenceStore(file);
        store.SetString("board", "fresh");
        store.Save();

        Assert.Equal(JsonFilePreferenceStore.Source.Nothing, store.LoadedFrom);
        Assert.Equal("{\"strings\":{\"board\":", File.ReadAllText(Assert.Single(CorruptCopies(dir.Path, "prefs.json"))));
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(CorruptCopies(dir.Path, "prefs.json.bak"))));
        Assert.Equal("fresh", new JsonFilePreferenceStore(file).GetString("board"));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_dropped_but_the_rest_is_kept()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        File.WriteAllText(file,
            "\uFEFF{\"strings\":{\"a\":1,\"b\":\"kept\"},\"ints\":{\"c\":\"x\",\"d\":2,\"e\":1.5,\"f\":99999999999},\"future\":true}");
        using var log = DamageReports();

        var store = new JsonFilePreferenceStore(file);

        Assert.Equal(JsonFilePreferenceStore.Source.Main, store.LoadedFrom);
        Assert.Equal(("kept", 2), (store.GetString("b"), store.GetInt("d")));
        Assert.False(store.HasKey("a") || store.HasKey("c") || store.HasKey("e") || store.HasKey("f"));
    }

    [Fact]
    public void A_failed_save_does_not_throw_and_leaves_the_old_file()
    {
        using var dir = new ScratchFolder();
        var file = dir.File("prefs.json");
        var store = Saved(file, ("board", "safe"));
        Directory.CreateDirectory(store.TemporaryPath); // the temporary file cannot be created
        using var log = DamageReports();

        store.SetString("board", "lost");
        store.Save();

        Assert.Equal("safe", new JsonFilePreferenceStore(file).GetString("board"));
    }

    [Theory]
    [InlineData(false, "/data/xdg", "/home/smith", null, "/data/xdg/anvilfall")]
    [InlineData(false, "relative/xdg", "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(false, null, "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(false, "", "/home/smith", null, "/home/smith/.local/share/anvilfall")]
    [InlineData(true, "/data/xdg", "/home/smith", "C:/Users/smith/AppData/Roaming", "C:/Users/smith/AppData/Roaming/Anvilfall")]
    public void The_user_data_folder_follows_the_platform_conventions(bool windows, string? xdg, string? home, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        var folder = JsonFilePreferenceStore.UserDataFolder(k => env.GetValueOrDefault(k), windows);
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }
}
