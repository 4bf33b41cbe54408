using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Anvilfall.Bench;

/// <summary>
/// Start-up and resting memory, each in a process of its own: a bare Raylib-cs window that only clears itself,
/// and the game as its executable starts (the same entry point, on an empty save folder).
/// </summary>
internal static partial class StartUp
{
    public const string BareWindowArgument = "--bare-window";
    public const string GameArgument = "--game";
    /// <summary>Seconds each child runs, so its memory has settled when it is read.</summary>
    private const int RunSeconds = 5;

    public readonly record struct Figures(double FirstFrameSeconds, double ResidentMb);

    /// <summary>The child that opens a bare window, shows frames for a while and prints its figures.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        var first = SecondsSinceStart();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < RunSeconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "First frame shown {0:0.00} s after start; resident {1:0} MB", first, Probes.ResidentMb()));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The child that runs the game's own entry point for a few seconds.</summary>
    public static int Game() =>
        Anvilfall.Desktop.Program.Main(new[] { "--quit-after", RunSeconds.ToString(CultureInfo.InvariantCulture) });

    /// <summary>
    /// Runs a child once, then <paramref name="runs"/> more times on the same save folder, as a player starts the
    /// game again and again: the first start, and the median of the later ones (which find what the first left,
    /// such as the record of what to compile ahead).
    /// </summary>
    public static (Figures First, Figures Later) Measure(string argument, int runs)
    {
        var saves = Directory.CreateTempSubdirectory("anvilfall-bench-");
        try
        {
            var first = RunChild(argument, saves.FullName);
            var later = new List<Figures>();
            for (var i = 0; i < runs; i++) later.Add(RunChild(argument, saves.FullName));
            return (first, new Figures(Median(later.Select(f => f.FirstFrameSeconds)), Median(later.Select(f => f.ResidentMb))));
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static Figures RunChild(string argument, string saves)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = saves;
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var output = stdout + stderr.Result;
        var first = FirstFrame().Match(output);
        // The game says its resident memory again when it stops; the last figure is the settled one.
        var residents = Resident().Matches(output);
        if (!first.Success || residents.Count == 0) throw new InvalidOperationException($"No figures from {argument}:\n{output}");
        return new Figures(Parse(first.Groups[1].Value), Parse(residents[^1].Groups[1].Value));
    }

    private static double SecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private static double Parse(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    [GeneratedRegex(@"First frame shown ([0-9.]+) s after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex Resident();
}
