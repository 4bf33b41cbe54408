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

    /// <summary>The median of a few runs of a child.</summary>
    public static Figures Measure(string argument, int runs)
    {
        var firsts = new List<double>();
        var residents = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var (first, resident) = RunChild(argument);
            firsts.Add(first);
            residents.Add(resident);
        }
        return new Figures(Median(firsts), Median(residents));
    }

    private static (double First, double Resident) RunChild(string argument)
    {
        var saves = Directory.CreateTempSubdirectory("anvilfall-bench-");
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(argument);
            start.Environment["XDG_DATA_HOME"] = saves.FullName;
            using var child = Process.Start(start)!;
            var stderr = child.StandardError.ReadToEndAsync();
            var stdout = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var output = stdout + stderr.Result;
            var first = FirstFrame().Match(output);
            // The game says its resident memory again when it stops; the last figure is the settled one.
            var residents = Resident().Matches(output);
            if (!first.Success || residents.Count == 0) throw new InvalidOperationException($"No figures from {argument}:\n{output}");
            return (Parse(first.Groups[1].Value), Parse(residents[^1].Groups[1].Value));
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static double SecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private static double Parse(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [GeneratedRegex(@"First frame shown ([0-9.]+) s after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex Resident();
}
