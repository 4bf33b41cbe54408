using System.Runtime;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using Anvilfall.Game;

namespace Anvilfall.Desktop;

public static class Program
{
    public const int ExitNoDisplay = 2;
    /// <summary>What the start compiled, for the next start to compile ahead (see <see cref="StartJitProfile"/>).</summary>
    public const string JitProfileFile = "startup.jitprofile";

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Anvilfall: {error}\n{CommandLine.Usage}");
            return 64;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.CheckScreenshot != null) return CheckScreenshot(options.CheckScreenshot);

        if (!HasDisplay())
        {
            Console.Error.WriteLine(
                "Anvilfall needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
                "Start it from a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Anvilfall.Desktop");
            return ExitNoDisplay;
        }

        StartJitProfile();
        var store = OpenPreferences();
        // A logout, a shutdown, a kill or Ctrl+C closes the game as its close button does, saving first. Taken before the
        // window is made and given back only once it is gone, so no such signal cuts the process off on its way.
        using var signals = CloseSignals.Register();
        using var host = new RaylibHost(new HostOptions { Width = options.Width, Height = options.Height });
        signals.Forward(host.RequestClose);
        if (!host.Open())
        {
            Console.Error.WriteLine("Anvilfall needs a graphical display with OpenGL 3.3, and the window could not be opened.");
            return ExitNoDisplay;
        }

        try
        {
            GameBootstrap.Register(host.World, store);
            GameBootstrap.UseMachineServices();
            host.World.LoadScene(GameBootstrap.FirstScene);
            var ran = Run(host, options);
            if (signals.Received is { } signal) Log.Info($"Closed on {signal}, as by the window's close button.");
            return ran ? 0 : 1;
        }
        catch (Exception e)
        {
            // Said plainly and with a failing exit code, so a crash is never mistaken for a quit.
            Log.Error($"Anvilfall stopped on an error: {e}");
            return 1;
        }
    }

    /// <summary>Runs until the game stops; false when an asked-for screenshot could not be written.</summary>
    private static bool Run(RaylibHost host, CommandLine options)
    {
        var failed = false;
        host.Run(() =>
        {
            if (host.FrameCount == 1)
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "First frame shown {0:0.00} s after start; {1}",
                    MemoryReport.SecondsSinceProcessStart(), MemoryReport.Describe(host)));
            // Two frames at least, so the first scene's Start has run and been drawn.
            if (options.Screenshot != null && host.FrameCount >= 2 && host.RealTime >= options.ScreenshotAfter)
            {
                if (host.Platform.CaptureScreen(options.Screenshot)) Log.Info($"Screenshot written: {options.Screenshot}");
                else { Log.Error($"Screenshot failed: {options.Screenshot}"); failed = true; }
                return false;
            }
            return options.QuitAfter is not { } limit || host.RealTime < limit;
        });
        Log.Info($"After {host.FrameCount} frames: {MemoryReport.Describe(host)}");
        return !failed;
    }

    /// <summary>
    /// .NET's multicore JIT: the methods compiled while the game starts are recorded in the user data folder, and
    /// the next start compiles them ahead on other cores while the window opens (its first frame comes about
    /// 0.15 s sooner). A folder that cannot be made leaves the start as it is.
    /// </summary>
    private static void StartJitProfile()
    {
        var folder = JsonFilePreferenceStore.UserDataFolder();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileFile);
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// The save file in the user data folder; in memory only (said once) when it cannot be opened. Whatever the files
    /// hold, nothing from them stops the game here.
    /// </summary>
    private static IPreferenceStore OpenPreferences()
    {
        try
        {
            return SavedGame.openStore(JsonFilePreferenceStore.UserDataFolder());
        }
        catch (Exception e)
        {
            Log.Error($"The save folder could not be opened ({e.GetType().Name}); progress will not be kept.");
            return new MemoryPreferenceStore { SavesFailing = true };
        }
    }

    private static int CheckScreenshot(string file)
    {
        var v = ScreenshotCheck.Measure(file);
        if (v == null)
        {
            Console.Error.WriteLine($"Screenshot missing or unreadable: {file}");
            return 1;
        }
        var drawn = ScreenshotCheck.LooksDrawn(v.Value);
        Console.WriteLine(
            $"Screenshot {file}: {v.Value.Width}x{v.Value.Height}, {v.Value.DistinctColours} colours, " +
            $"commonest {v.Value.DominantShare.ToString("P1", System.Globalization.CultureInfo.InvariantCulture)}: " +
            (drawn ? "drawn" : "blank"));
        return drawn ? 0 : 1;
    }
}
