/*
 * Runs one of the save checks, picked by the first argument, with the later ones read as named
 * options. For fuzz the index range is split between child processes of this same command; each
 * child runs with --raw and writes plain rows, which the parent parses, collects and prints as a
 * table. For kill the tests run one after another, each starting its own child in the save loop.
 * For open a copy of a folder is loaded and its recovery state printed. The exit code is 0 for no
 * fault, 1 for a fault and 64 for wrong usage.
 */
using System.Diagnostics;
using System.Globalization;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

/// <summary>
/// Checks that no damaged save can crash or wipe the game:
///   fuzz [--variants N] [--seed S] [--workers W]   damaged copies of a late-game save, each through a real start
///   kill [--kills N] [--seed S]                    a child saving in a loop, killed at random moments
/// Both print a table of outcomes and exit with 1 when anything went wrong.
/// </summary>
public static class Program
{
    public const string USAGE = "usage: fuzz [--variants N] [--seed S] [--workers W] | kill [--kills N] [--seed S] | open <save folder>";

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        var options = Options(args.Skip(1));
        switch (args[0])
        {
            case "fuzz":
                var variants = options.Get("variants", 100_000);
                var seed = options.Get("seed", 1);
                var workers = options.Get("workers", Math.Max(1, Environment.ProcessorCount - 1));
                var from = options.Get("from", 0);
                // With --raw this process is a worker: it writes rows for its parent instead of
                // the table. Its --from is an index in the whole run, so a variant is the same
                // whichever worker makes it.
                return options.Has("raw")
                    ? FuzzSlice(seed, from, variants)
                    : FuzzTable.Print(Console.Out, Fuzz(seed, variants, workers), seed);
            case "kill":
                return KillTable(options.Get("kills", 1000), options.Get("seed", 1));
            // KillTest.Run starts this with the folder as a bare second argument, not as a named
            // option.
            case KillTest.CHILD_COMMAND when args.Length == 2:
                return KillTest.SaveLoop(args[1]);
            case "open" when args.Length == 2:
                return Open(args[1]);
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine(USAGE);
        // Kept apart from 1, which tells that a check found a fault.
        return 64;
    }

    // ---------------------------------------------------------------- fuzz

    /// <summary>The variants, shared out between worker processes (each a slice of the indices); in this process with one worker.</summary>
    public static List<FuzzTable.Row> Fuzz(int pSeed, int pVariants, int pWorkers)
    {
        if (pWorkers <= 1) return Slice(pSeed, 0, pVariants).ToList();
        // Rows are added as they arrive from the workers, so their order is not that of the
        // indices.
        var rows = new List<FuzzTable.Row>();
        // Rounded up so that the slices cover every variant: 5 variants on 4 workers give size 2
        // and counts 2, 2, 1 and -1, the last of which is dropped below. ToList starts all the
        // children before any is waited for; without it they would start one by one during the
        // first loop.
        var size = (pVariants + pWorkers - 1) / pWorkers;
        var children = Enumerable.Range(0, pWorkers).Select(w => (from: w * size, count: Math.Min(size, pVariants - w * size)))
            .Where(s => s.count > 0)
            .Select(s => ChildProcess.Start("fuzz", "--raw", "--seed", Text(pSeed), "--from", Text(s.from), "--variants", Text(s.count)))
            .ToList();
        // The output handlers of several children can run at once on different threads, and List
        // does not allow adds at the same time.
        var gate = new object();
        foreach (var child in children)
        {
            child.OutputDataReceived += (_, e) =>
            {
                if (FuzzTable.Row.Parse(e.Data) is { } row) lock (gate) rows.Add(row);
            };
            child.BeginOutputReadLine();
        }
        foreach (var child in children)
        {
            // Without a time limit this also waits until the redirected output is read to its end,
            // so the rows are complete when they are counted below.
            child.WaitForExit();
            child.Dispose();
        }
        if (rows.Count != pVariants) Console.Error.WriteLine($"only {rows.Count} of {pVariants} variants came back from the workers");
        return rows;
    }

    private static int FuzzSlice(int pSeed, int pFrom, int pCount)
    {
        // Slice is lazy, so each row goes out as soon as its variant has been played. The return
        // is 0 even with faults, as the parent judges from the rows.
        foreach (var row in Slice(pSeed, pFrom, pCount)) Console.Out.WriteLine(row.ToLine());
        return 0;
    }

    /// <summary>Variants <paramref name="pFrom"/> onwards, each through a real start.</summary>
    public static IEnumerable<FuzzTable.Row> Slice(int pSeed, int pFrom, int pCount)
    {
        // The new Guid keeps workers that run at the same time out of each other's folders.
        var scratch = Path.Combine(Path.GetTempPath(), "anvilfall-fuzz-" + Guid.NewGuid().ToString("N"));
        var fuzz = new SaveFuzz(SaveVariants.LateGame(pSeed), scratch);
        try
        {
            // As an iterator, nothing here runs before the first row is asked for, and the finally
            // block runs when the caller's loop ends, even early.
            for (var i = pFrom; i < pFrom + pCount; i++) yield return FuzzTable.Row.Of(fuzz.Run(i));
        }
        finally
        {
            // With no variants the folder was never made; the exception Delete then throws is an
            // IOException and is caught here.
            try { if (Environment.GetEnvironmentVariable(SaveFuzz.KEEP_VARIABLE) == null) Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Opens a copy of a save folder as the game does and says what it found (the folder itself is left as it is).</summary>
    private static int Open(string pFolder)
    {
        var copy = Path.Combine(Path.GetTempPath(), "anvilfall-open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // Copies the files at the top of the folder, not those in subfolders.
        foreach (var file in Directory.GetFiles(pFolder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        using (Anvilfall.Engine.Log.Capture((level, message) => Console.Out.WriteLine($"{level}: {message}")))
        {
            var store = SavedGame.openStore(copy);
            Console.Out.WriteLine("recovery: " + store.Recovery);
        }
        Directory.Delete(copy, recursive: true);
        return 0;
    }

    // ---------------------------------------------------------------- kill

    private static int KillTable(int pKills, int pSeed)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "anvilfall-kill-" + Guid.NewGuid().ToString("N"));
        var faults = 0;
        long saves = 0;
        for (var i = 0; i < pKills; i++)
        {
            var kill = KillTest.Run(i, pSeed, scratch);
            // The child numbers its saves from 1, so the last number it told is also how many it
            // finished.
            saves += kill.LastFinished;
            if (kill.Faults.Count == 0) continue;
            faults++;
            Console.Out.WriteLine($"kill {i}: " + string.Join("; ", kill.Faults));
        }
        Console.Out.WriteLine($"kills: {pKills}, saves finished before them: {saves}, loads with a fault: {faults} (seed {pSeed})");
        return faults == 0 ? 0 : 1;
    }

    // ---------------------------------------------------------------- arguments

    private static string Text(int i) => i.ToString(CultureInfo.InvariantCulture);

    private sealed class Parsed(Dictionary<string, string> pValues)
    {
        /// <summary>
        /// A missing, empty or unreadable number gives the default: "--seed abc" counts as no seed
        /// at all.
        /// </summary>
        public int Get(string pName, int pDefault) =>
            pValues.TryGetValue(pName, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : pDefault;

        public bool Has(string pName) => pValues.ContainsKey(pName);
    }

    /// <summary>
    /// A word starting with "--" opens an option and the next bare word is its value: "--raw --seed
    /// 5" gives raw an empty value and seed "5". A bare word with no open option is ignored, "-5"
    /// is a value since it has a single dash, and a repeated option keeps its last value.
    /// </summary>
    private static Parsed Options(IEnumerable<string> pArgs)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? name = null;
        foreach (var a in pArgs)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                name = a[2..];
                values[name] = "";
            }
            else if (name != null)
            {
                values[name] = a;
                name = null;
            }
        }
        return new Parsed(values);
    }
}
