using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using Raylib_cs;
using EngineColor = Anvilfall.Engine.Color;

namespace Anvilfall.Bench;

/// <summary>
/// Frame benchmark: a scene shaped like the board screen against a bare Raylib loop, in one window and one
/// run, with the frame cap off. Prints CPU per frame (our step and draw-batch building), the whole frame
/// (with the software rasteriser's present), the process CPU and the bytes allocated per frame.
/// </summary>
public static class Program
{
    private const int Sprites = 300;
    private const int Texts = 50;

    public static int Main(string[] args)
    {
        // Arguments: [frames] [--screenshot file.png] (the scene as measured, to look at).
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 1200;
        var shot = Array.IndexOf(args, "--screenshot") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The benchmark needs a display: xvfb-run -a dotnet run -c Release --project bench/Anvilfall.Bench");
            return 2;
        }

        using var host = new RaylibHost(new HostOptions { Uncapped = true, Audio = false, Resizable = false });
        if (!host.Open()) return 2;
        var pictures = PicturePaths(host);
        BenchScene.Build(host.World, host.Textures, pictures, Sprites, Texts);

        var bare = MeasureBare(frames);
        var scene = MeasureScene(host, frames);
        if (shot != null) host.Platform.CaptureScreen(shot);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "Frame benchmark: {0}x{1} window, {2} frames each, frame cap off, {3}",
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames, Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "X display " + Environment.GetEnvironmentVariable("DISPLAY") : "display"));
        Console.WriteLine(string.Format(inv, "Scene: {0} sprites ({1} atlas pages known, {2} pictures), {3} texts, {4} particle systems; {5} quads a frame",
            Sprites, host.Textures.PageCount, pictures.Count, Texts, BenchScene.ParticleSystems, host.Renderer!.QuadCount));
        Console.WriteLine();
        Console.WriteLine("ms a frame          step   batch  submit     cpu  present    total  process cpu  bytes/frame");
        Print("bare raylib loop", bare);
        Print("board-like scene", scene);
        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "ratio scene/bare: cpu {0:0.00}x, total {1:0.00}x, process cpu {2:0.00}x",
            scene.Cpu / bare.Cpu, scene.Total / bare.Total, scene.ProcessCpu / bare.ProcessCpu));
        Console.WriteLine(string.Format(inv, "scene: cpu {0:0.000} ms a frame (goal < 4 ms; our own code {1:0.000} ms, the GL driver {2:0.000} ms), total {3:0.000} ms (goal < 8 ms), {4:0} bytes allocated a frame (goal 0)",
            scene.Cpu, scene.Ours, scene.Submit, scene.Total, scene.BytesPerFrame));
        // Only the pages the scene draws from are made; the other folders stay on disk.
        Console.WriteLine(string.Format(inv, "memory: resident {0:0} MB, sprite textures {1:0.0} MB on {2} textures, managed heap {3:0.0} MB",
            Environment.WorkingSet / 1048576.0, host.Textures.ResidentBytes / 1048576.0, host.Textures.ResidentTextures, GC.GetTotalMemory(false) / 1048576.0));
        return 0;
    }

    /// <summary>Milliseconds a frame; Draw includes Submit, the GL driver's share of it.</summary>
    private readonly record struct Result(double Step, double Draw, double Submit, double Present, double Total, double ProcessCpu, double BytesPerFrame)
    {
        public double Cpu => Step + Draw;
        public double Ours => Step + Draw - Submit;
    }

    private static void Print(string name, Result r) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-16} {1,7:0.000} {2,7:0.000} {3,7:0.000} {4,7:0.000} {5,8:0.000} {6,8:0.000} {7,12:0.000} {8,12:0}",
            name, r.Step, r.Draw - r.Submit, r.Submit, r.Cpu, r.Present, r.Total, r.ProcessCpu, r.BytesPerFrame));

    private static Result MeasureBare(int frames)
    {
        for (var i = 0; i < 120; i++) BareFrame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        double cpu = 0, present = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var t2 = Stopwatch.GetTimestamp();
            cpu += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            present += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        process.Refresh();
        var cpuUsed = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return new Result(0, cpu / frames, 0, present / frames, total / frames, cpuUsed / frames, allocated / (double)frames);
    }

    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    private static Result MeasureScene(RaylibHost host, int frames)
    {
        // Warm up until every renderer has started, every picture is resolved and the JIT has settled.
        for (var i = 0; i < 240; i++) host.RunFrame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        double step = 0, draw = 0, submit = 0, present = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            step += host.LastFrame.Step * 1000.0;
            draw += host.LastFrame.Draw * 1000.0;
            submit += host.Renderer!.LastSubmitSeconds * 1000.0;
            present += host.LastFrame.Present * 1000.0;
        }
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        process.Refresh();
        var cpuUsed = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return new Result(step / frames, draw / frames, submit / frames, present / frames, total / frames, cpuUsed / frames, allocated / (double)frames);
    }

    /// <summary>The game's pictures when there are some; otherwise a set drawn here, packed the same way.</summary>
    private static List<string> PicturePaths(RaylibHost host)
    {
        var paths = host.Textures.Paths.Where(p => host.Textures.TryGet(p, out var t) && t.Width <= 256 && t.Height <= 256).ToList();
        if (paths.Count >= 8)
        {
            paths.Sort(StringComparer.Ordinal);
            return paths;
        }
        var images = new List<(string, Image)>();
        for (var i = 0; i < 32; i++)
        {
            var inner = new Raylib_cs.Color((byte)(80 + i * 5), (byte)(200 - i * 4), (byte)(60 + i * 6), (byte)255);
            var image = Raylib.GenImageGradientRadial(96 + i % 4 * 8, 96 + i % 3 * 8, 0.3f, inner, new Raylib_cs.Color(0, 0, 0, 0));
            images.Add(($"Sprites/bench_{i:00}", image));
        }
        host.Textures.Pack(images);
        foreach (var (_, image) in images) Raylib.UnloadImage(image);
        return images.Select(x => x.Item1).ToList();
    }
}
