namespace Anvilfall.Engine.Tests.Rendering;

/// <summary>A fact that needs a graphical display; it is skipped, saying why, on a machine without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay) Skip = "No graphical display (DISPLAY and WAYLAND_DISPLAY unset): run the tests under xvfb-run to draw.";
    }

    public static bool HasDisplay =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>Raylib has one window per process: tests that open it never run side by side.</summary>
[CollectionDefinition("Display", DisableParallelization = true)]
public sealed class DisplayCollection;
