using System.Diagnostics;
using System.Text.Json.Nodes;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

/// <summary>
/// Each damaged copy of the save put in a folder of its own, the game launched on it and played (see
/// <see cref="HeadlessPlay"/>), and the outcome judged against the files as they were found: no exception left
/// the game, no fresh profile while a copy held a readable one, every damaged file that had to be passed over is
/// still on the disk, the game's saves read whole again, the player was told exactly when something was wrong,
/// and each launch took a bounded time.
/// </summary>
public sealed class SaveFuzz
{
    /// <summary>A launch on a damaged save may take this long, as a player waits for a start.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>Set, the variants' folders are left on the disk to be looked at.</summary>
    public const string KEEP_VARIABLE = "ANVILFALL_FUZZ_KEEP";

    public sealed record Outcome(Variant Variant, PlayerInfo.SaveDamage Damage, List<string> Faults, TimeSpan Time, bool ReachedTheBoard);

    private readonly SaveVariants _variants;
    private readonly string _scratch;

    public SaveFuzz(SaveVariants pVariants, string pScratchFolder)
    {
        _variants = pVariants;
        _scratch = pScratchFolder;
    }

    public Outcome Run(int pIndex)
    {
        var variant = _variants.Make(pIndex);
        var folder = Path.Combine(_scratch, "variant-" + pIndex);
        Directory.CreateDirectory(folder);
        try
        {
            return Judge(variant, folder);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable(KEEP_VARIABLE) == null) TryDelete(folder);
        }
    }

    private static Outcome Judge(Variant pVariant, string pFolder)
    {
        var main = Path.Combine(pFolder, SavedGame.FILE_NAME);
        if (pVariant.Main != null) File.WriteAllBytes(main, pVariant.Main);
        if (pVariant.Backup != null) File.WriteAllBytes(main + ".bak", pVariant.Backup);
        var mainWhole = MainReadsWhole(pVariant.Main, pVariant.Backup);
        var backupWhole = MainReadsWhole(pVariant.Backup, null);
        var aCopyHeldProgress = new[] { pVariant.Main, pVariant.Backup }.Any(HoldsProgress);

        var clock = Stopwatch.StartNew();
        var report = HeadlessPlay.Run(pFolder, pVariant.Index);
        clock.Stop();

        var faults = new List<string>();
        if (report.Crash != null) faults.Add("crash: " + report.Crash.GetType().Name + ": " + report.Crash.Message);
        faults.AddRange(report.SwallowedExceptions.Select(e => "exception caught by the engine: " + FirstLine(e)));
        if (clock.Elapsed > TimeLimit) faults.Add($"took {clock.Elapsed.TotalSeconds:0.0} s");
        if (aCopyHeldProgress && IsFresh(report.ProfileAtStart))
            faults.Add("a fresh profile while a copy held a readable one");
        var left = Directory.GetFiles(pFolder).Select(File.ReadAllBytes).ToList();
        if (pVariant.Main != null && !mainWhole && !left.Any(b => b.AsSpan().SequenceEqual(pVariant.Main)))
            faults.Add("the damaged main file is gone");
        if (pVariant.Backup != null && !mainWhole && !backupWhole && !left.Any(b => b.AsSpan().SequenceEqual(pVariant.Backup)))
            faults.Add("the damaged backup is gone");
        var told = report.Damage != PlayerInfo.SaveDamage.None;
        var somethingWrong = pVariant.Main == null ? pVariant.Backup != null : !mainWhole;
        if (told != somethingWrong) faults.Add(told ? "told of damage where there was none" : "damage not told");
        if (told && !report.Told && report.Crash == null) faults.Add("the damage message did not show in the village");
        if (report.Crash == null && report.Saves > 0 && !MainReadsWhole(FileOrNull(main), FileOrNull(main + ".bak")))
            faults.Add("the game's own save does not read whole");
        return new Outcome(pVariant, report.Damage, faults, clock.Elapsed, report.ReachedTheBoard);
    }

    private static byte[]? FileOrNull(string pPath) => File.Exists(pPath) ? File.ReadAllBytes(pPath) : null;

    private static string FirstLine(string s) => s.Split('\n')[0];

    /// <summary>
    /// A main file reads whole as the game's store beside its backup: the two are put in a folder of their own and
    /// the store opened there reads the main file with nothing to repair.
    /// </summary>
    public static bool MainReadsWhole(byte[]? pMain, byte[]? pBackup)
    {
        if (pMain == null) return false;
        var probe = Path.Combine(Path.GetTempPath(), "anvilfall-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            var file = Path.Combine(probe, SavedGame.FILE_NAME);
            File.WriteAllBytes(file, pMain);
            if (pBackup != null) File.WriteAllBytes(file + ".bak", pBackup);
            using (Log.Capture((_, _) => { }))
            {
                var store = (JsonFilePreferenceStore)SavedGame.openStore(probe);
                return store.Recovery == StoreRecovery.None && store.LoadedFrom == JsonFilePreferenceStore.Source.Main;
            }
        }
        finally
        {
            TryDelete(probe);
        }
    }

    /// <summary>
    /// The file holds a smith's profile with progress, read on its own terms (plain JSON, nothing of the game's
    /// store): a profile past the tutorial, with experience, gold or days. It is what must never give way to a
    /// fresh profile.
    /// </summary>
    public static bool HoldsProgress(byte[]? pFile)
    {
        if (pFile == null) return false;
        try
        {
            var text = JsonNode.Parse(pFile)?["strings"]?[PlayerInfo.KEY_BLACKSMITH]?.GetValue<string>();
            if (text == null) return false;
            using (Log.Capture((_, _) => { }))
                return JSONNode.TryParse(text, out var profile) && profile.IsObject && !IsFresh(profile);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>A new smith's profile: the tutorial not done, or nothing earned and no day lived.</summary>
    public static bool IsFresh(JSONNode pProfile)
    {
        using (Log.Capture((_, _) => { }))
            return !pProfile["tuto"].AsBool || pProfile["xp"].AsLong <= 0 && pProfile["gold"].AsLong <= 0 && pProfile["nbDayBegin"].AsLong <= 1;
    }

    private static void TryDelete(string pFolder)
    {
        try
        {
            Directory.Delete(pFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
