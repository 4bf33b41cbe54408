/*
 * Runs the whole benchmark in a fixed order and prints one table. Main first answers the two child
 * modes, then measures start-up through such child processes, and only then opens its own window.
 * In that window it times an empty loop and leads the game from screen to screen with ScreenTour.
 * On each screen MeasureScreen times the game's frames, replays one recorded frame through RawLoop
 * and samples the process at the frame cap. The figures are gathered in records and handed to
 * Report at the end, all from the same thread, as the CPU and allocation counters are read per
 * thread.
 */
using System.Diagnostics;
using System.Globalization;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using Anvilfall.Game;
using Raylib_cs;

namespace Anvilfall.Bench;

/// <summary>
/// The frame benchmark, all in one run: start-up and resting memory of the game against a bare Raylib-cs window
/// (each in a process of its own), then the game's real screens reached through its own inputs, each measured
/// against a raw Raylib-cs loop drawing the same quads and texts, and against a loop that only clears the window.
/// </summary>
public static class Program
{
    /// <summary>
    /// An odd number makes the median the middle value: of 3 sorted runs, the one at index 1.
    /// </summary>
    private const int StartUpRuns = 3;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Returns 0 once the report is printed, whether or not the goals are met, and 2 when there is
    /// no display or the window doesn't open. In a child mode it returns the child's own code.
    /// </summary>
    public static int Main(string[] args)
    {
        // The child modes must be tested before anything else: StartUp starts this same executable
        // with one of these arguments, and a child that went on would run the benchmark and start
        // children itself.
        if (args.Contains(StartUp.BareWindowArgument)) return StartUp.BareWindow();
        if (args.Contains(StartUp.GameArgument)) return StartUp.Game();
        // Arguments: [frames a screen] [--screenshots folder] (each screen as measured, to look at) [--no-start-up].
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, Inv, out var f) ? f : 600;
        // Takes the argument after the flag: for "300 --screenshots out" the flag is at 1 and the
        // folder is args[2]. A flag with nothing after it gives null, and no pictures are taken.
        var shots = Array.IndexOf(args, "--screenshots") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        // Either kind of display is enough, and the test is made on Linux only.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The benchmark needs a display: xvfb-run -a dotnet run -c Release --project bench/Anvilfall.Bench");
            return 2;
        }
        if (shots != null) Directory.CreateDirectory(shots);

        var startUp = !args.Contains("--no-start-up");
        // The children run one after another before this process opens its window, so the two
        // don't compete. When start-up is skipped, the figures stay zero.
        var bareStart = startUp ? StartUp.Measure(StartUp.BareWindowArgument, StartUpRuns).Later : default;
        var gameStarts = startUp ? StartUp.Measure(StartUp.GameArgument, StartUpRuns) : default;

        // The game's log lines would run into the table; only trouble is shown.
        Log.Sink = (level, message) => { if (level >= LogLevel.Warning) Log.DefaultSink(level, message); };
        using var host = new RaylibHost(new HostOptions { Audio = false, Resizable = false });
        if (!host.Open()) return 2;
        // This sets how a new profile is made, so it has to come before the game is registered and
        // its first scene loaded.
        ScreenTour.PastTheLessons();
        GameBootstrap.Register(host.World, new MemoryPreferenceStore());
        host.World.LoadScene(GameBootstrap.FirstScene);
        var tour = new ScreenTour(host);

        // The empty loop draws in the window the host has opened, so it is timed at the same size
        // as the screens.
        var bare = MeasureBare(frames);
        var screens = new List<ScreenFigures>();
        tour.ToTitle();
        screens.Add(MeasureScreen(host, "title", frames, shots));
        tour.ToVillage();
        screens.Add(MeasureScreen(host, "village", frames, shots));
        // Each step of the tour starts where the last one ended: the shop and both boards are
        // entered by taps on village signs, hence the returns to the village between them.
        tour.ToShop();
        screens.Add(MeasureScreen(host, "shop", frames, shots));
        tour.BackToVillage();
        tour.ToWinterBoard();
        var winter = MeasureScreen(host, "winter board", frames, shots);
        screens.Add(winter);
        // The game is still on the winter board, so this run differs from the winter figures at 60
        // only in its rate. The rate is put back before the tournament, whose capped run uses
        // whatever is set.
        host.Platform.TargetFrameRate = 30;
        var batterySaver = MeasureCapped(host);
        host.Platform.TargetFrameRate = 60;
        tour.BackToVillage();
        tour.ToTournamentBoard();
        screens.Add(MeasureScreen(host, "tournament", frames, shots));

        Report(frames, bareStart, gameStarts, bare, screens, winter, batterySaver);
        return 0;
    }

    /// <summary>Per frame, in milliseconds; resident and texture memory in MB.</summary>
    private sealed record ScreenFigures(string Name, double Cpu, double Step, double Draw, double Present, double RawCpu,
        int Quads, int Lines, Capped AtCap, double BytesPerFrame, double ResidentMb, double TexturesMb);

    /// <summary>The process's CPU at the frame cap: percent of one core, and milliseconds a frame.</summary>
    private readonly record struct Capped(double PercentOfCore, double MsPerFrame);

    /// <summary>
    /// The screen must already be reached and settled. The order inside matters: record one frame,
    /// time the game uncapped, time the raw loop on the recorded frame, then restore pacing for the
    /// capped run.
    /// </summary>
    private static ScreenFigures MeasureScreen(RaylibHost host, string name, int frames, string? shots)
    {
        if (shots != null) host.Platform.CaptureScreen(Path.Combine(shots, name.Replace(' ', '-') + ".png"));
        var drawn = new List<DrawCommand>();
        // Only one frame is recorded. Left on, recording would add its own work to the timed
        // frames and change the list the raw loop replays.
        host.Renderer!.Recording = drawn;
        host.RunFrame();
        host.Renderer.Recording = null;

        host.Uncapped = true;
        // These warm-up frames run before the counters are read, so one-time work such as
        // compiling weighs less on the result.
        for (var i = 0; i < 120; i++) host.RunFrame();
        var cpuBefore = Probes.ThreadCpuSeconds();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        double step = 0, draw = 0, present = 0;
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            step += host.LastFrame.Step;
            draw += host.LastFrame.Draw;
            present += host.LastFrame.Present;
        }
        // Seconds over the whole run become milliseconds a frame: 1.2 s over 600 frames is 2 ms.
        var cpu = (Probes.ThreadCpuSeconds() - cpuBefore) * 1000.0 / frames;
        // The cast keeps fractions, so a rare allocation still shows: 300 bytes over 600 frames is
        // 0.5, not 0.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;
        // The capped run below relies on the host pacing itself again.
        host.Uncapped = false;

        // Alpha is forced to 1 so the background is opaque, and without a main camera it is black.
        var background = WorldRenderer.ToRaylib((host.World.MainCamera?.BackgroundColor ?? Anvilfall.Engine.Color.Black) with { A = 1f });
        using var raw = new RawLoop(drawn, host.View, background);
        // The same frame count, warm-up and clock as the game's loop, so the two CPU figures can
        // be divided.
        var rawCpu = MeasureLoop(raw.Frame, frames);
        var atCap = MeasureCapped(host);
        return new ScreenFigures(name, cpu, step * 1000.0 / frames, draw * 1000.0 / frames, present * 1000.0 / frames, rawCpu,
            raw.Quads, raw.Lines, atCap, bytes, Probes.ResidentMb(), host.Textures.ResidentBytes / 1048576.0);
    }

    /// <summary>
    /// The floor under the other figures: what a frame costs when it only clears and presents.
    /// </summary>
    private static double MeasureBare(int frames) => MeasureLoop(() =>
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }, frames);

    /// <summary>The main thread's CPU milliseconds a frame of a loop, after a warm-up.</summary>
    private static double MeasureLoop(Action frame, int frames)
    {
        for (var i = 0; i < 120; i++) frame();
        var before = Probes.ThreadCpuSeconds();
        for (var i = 0; i < frames; i++) frame();
        return (Probes.ThreadCpuSeconds() - before) * 1000.0 / frames;
    }

    /// <summary>A few seconds at the game's frame rate, paced by the host as when playing.</summary>
    private static Capped MeasureCapped(RaylibHost host)
    {
        // Half a second at 60 fps lets the pacing settle after an uncapped run or a change of
        // rate.
        for (var i = 0; i < 30; i++) host.RunFrame();
        using var self = Process.GetCurrentProcess();
        // This counts all threads of the process, unlike the per-thread clock used with the cap
        // off.
        var cpuBefore = self.TotalProcessorTime;
        var framesBefore = host.FrameCount;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 4) host.RunFrame();
        // Drops what the Process object has cached, so the second reading is current.
        self.Refresh();
        var used = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        // With 480 ms used in 4000 ms and 240 frames run, this gives 12 percent of a core and 2 ms
        // a frame. Frames are counted, not assumed from the rate.
        return new Capped(used / clock.Elapsed.TotalMilliseconds * 100.0, used / (host.FrameCount - framesBefore));
    }

    private static void Report(int frames, StartUp.Figures bareStart, (StartUp.Figures First, StartUp.Figures Later) gameStarts,
        double bare, List<ScreenFigures> screens, ScreenFigures winter, Capped batterySaver)
    {
        // The invariant culture keeps a decimal point in the figures on any machine.
        void Line(string format, params object[] values) => Console.WriteLine(string.Format(Inv, format, values));
        Line("Frame benchmark: {0}x{1} window, {2} frames a screen with the frame cap off, then 4 s at 60 fps; {3}",
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames,
            Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? "X display " + d : "display");
        Console.WriteLine();
        var later = gameStarts.Later;
        Line("Start-up, each in a process of its own (the median of {0} starts after a first one):", StartUpRuns);
        Line("  bare Raylib-cs window   first frame {0,5:0.00} s   resident {1,4:0} MB", bareStart.FirstFrameSeconds, bareStart.ResidentMb);
        Line("  the game, first start   first frame {0,5:0.00} s   resident {1,4:0} MB", gameStarts.First.FirstFrameSeconds, gameStarts.First.ResidentMb);
        Line("  the game, later starts  first frame {0,5:0.00} s   resident {1,4:0} MB", later.FirstFrameSeconds, later.ResidentMb);
        // Below 1 the game would beat the bare window; 1.2 s against 0.5 s prints 2.40x.
        Line("  ratio of later starts   first frame {0,5:0.00}x (goal 2.5x)  resident {1:0.00}x (goal 1.5x)",
            later.FirstFrameSeconds / bareStart.FirstFrameSeconds, later.ResidentMb / bareStart.ResidentMb);
        Console.WriteLine();
        Console.WriteLine("main thread, ms a frame, cap off               raw loop, same quads          at 60 fps           bytes    memory MB");
        Console.WriteLine("screen            cpu    step   draw present      cpu  ratio  quads lines   %core  ms/frame    a frame  resident textures");
        Line("{0,-14} {1,6:0.000}                             ", "bare loop", bare);
        foreach (var s in screens)
            Line("{0,-14} {1,6:0.000} {2,6:0.000} {3,6:0.000} {4,7:0.000}  {5,7:0.000} {6,5:0.00}x {7,6} {8,5}   {9,5:0.0} {10,9:0.00} {11,10:0.0} {12,8:0} {13,8:0.0}",
                s.Name, s.Cpu, s.Step, s.Draw, s.Present, s.RawCpu, s.Cpu / s.RawCpu, s.Quads, s.Lines,
                s.AtCap.PercentOfCore, s.AtCap.MsPerFrame, s.BytesPerFrame, s.ResidentMb, s.TexturesMb);
        Console.WriteLine();
        Line("Goals: each screen's cpu within 1.5x its raw loop; 0 bytes a frame; resident within 1.5x the bare window's.");
        // Both runs are of the same board, so 6% against 12% prints 0.50x, half the load.
        Line("Battery saver (30 fps) on the winter board: {0:0.0}% of a core against {1:0.0}% at 60 fps ({2:0.00}x).",
            batterySaver.PercentOfCore, winter.AtCap.PercentOfCore, batterySaver.PercentOfCore / winter.AtCap.PercentOfCore);
    }
}
