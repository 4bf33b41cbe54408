using System.Diagnostics;
using System.Globalization;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

/// <summary>
/// A child process saves the late-game save in a loop, as the game saves it, with its gold counting the saves and
/// telling each one once it is written; it is killed at a random moment. The next load must find a whole saved
/// game with nothing to repair, no older than the last save the child finished.
/// </summary>
public static class KillTest
{
    public const string CHILD_COMMAND = "save-loop";
    private const string SAVED = "saved ";

    public sealed record Kill(int Index, long LastFinished, long Loaded, List<string> Faults);

    /// <summary>The child: saves for ever in <paramref name="pFolder"/>, telling each finished save on its own line.</summary>
    public static int SaveLoop(string pFolder)
    {
        using var quiet = Log.Capture((_, _) => { });
        var variants = SaveVariants.LateGame(0);
        var store = SavedGame.openStore(pFolder);
        PlayerInfo.Open(store);
        PlayerInfo.initData();
        var profile = JSONNode.Parse(System.Text.Json.Nodes.JsonNode.Parse(variants.Main)!["strings"]![PlayerInfo.KEY_BLACKSMITH]!.GetValue<string>());
        var board = PlayerInfo.getBoard() ?? "";
        var output = Console.Out;
        for (long n = 1; ; n++)
        {
            profile["gold"] = n.ToString(CultureInfo.InvariantCulture);
            PlayerInfo.setBlacksmithData(profile.ToString());
            // Saves of different lengths, as real ones are: a kill finds the files at every size.
            PlayerInfo.setBoard(n % 2 == 0 ? board : "");
            PlayerInfo.saveCurrentData(false);
            output.WriteLine(SAVED + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>One kill: a child started on a fresh copy of the save, killed after a random wait, then the load judged.</summary>
    public static Kill Run(int pIndex, int pSeed, string pScratch)
    {
        var rng = new Random(unchecked(pSeed * 1_000_003 + pIndex));
        var folder = Path.Combine(pScratch, "kill-" + pIndex);
        Directory.CreateDirectory(folder);
        var variants = SaveVariants.LateGame(0);
        File.WriteAllBytes(Path.Combine(folder, SavedGame.FILE_NAME), variants.Main);
        File.WriteAllBytes(Path.Combine(folder, SavedGame.FILE_NAME + ".bak"), variants.Backup);
        var faults = new List<string>();
        long last = 0;
        try
        {
            using var child = ChildProcess.Start(CHILD_COMMAND, folder);
            var gate = new object();
            var firstSave = new ManualResetEventSlim();
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || !e.Data.StartsWith(SAVED, StringComparison.Ordinal)) return;
                lock (gate) last = long.Parse(e.Data[SAVED.Length..], CultureInfo.InvariantCulture);
                firstSave.Set();
            };
            child.BeginOutputReadLine();
            if (!firstSave.Wait(TimeSpan.FromSeconds(30))) faults.Add("the child never saved");
            Thread.Sleep(rng.Next(0, 400));
            child.Kill(entireProcessTree: true);
            // Waits for the output too: every line the child wrote before it died has been read.
            child.WaitForExit();
            var loaded = Load(folder, faults);
            lock (gate)
            {
                if (loaded < last) faults.Add($"loaded the save of {loaded}, older than the last one finished ({last})");
                return new Kill(pIndex, last, loaded, faults);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The next start's load: a whole saved game with nothing to repair; its save count, or -1.</summary>
    private static long Load(string pFolder, List<string> pFaults)
    {
        GameBootstrap.ResetProcess();
        using var quiet = Log.Capture((_, _) => { });
        var store = SavedGame.openStore(pFolder);
        if (store.Recovery != StoreRecovery.None) pFaults.Add("the load had to repair the store: " + store.Recovery);
        var strings = SavedGame.KEYS.ToDictionary(k => k, k => store.GetString(k, ""));
        if (!SavedGame.isWhole(new StoreCopy(strings, new Dictionary<string, int>()))) pFaults.Add("a save string does not read whole");
        if (!JSONNode.TryParse(strings[PlayerInfo.KEY_BLACKSMITH], out var profile)) return -1;
        return profile["gold"].AsLong;
    }
}
