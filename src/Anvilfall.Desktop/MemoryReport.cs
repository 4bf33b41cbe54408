using System.Diagnostics;
using System.Globalization;
using Anvilfall.Engine.RaylibBackend;

namespace Anvilfall.Desktop;

/// <summary>One log line on where the process's memory is, for the start-up and memory figures in bench/.</summary>
internal static class MemoryReport
{
    public static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public static string Describe(RaylibHost host)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv,
            "resident {0:0} MB (peak {1:0} MB); managed heap {2:0.0} MB after {3} collections; sprite textures {4:0.0} MB on {5} textures",
            Resident("VmRSS") / 1024.0, Resident("VmHWM") / 1024.0,
            GC.GetTotalMemory(false) / 1048576.0, GC.CollectionCount(0),
            host.Textures.ResidentBytes / 1048576.0, host.Textures.ResidentTextures);
    }

    /// <summary>A "kB" figure of /proc/self/status; the working set where there is no such file.</summary>
    private static long Resident(string key)
    {
        try
        {
            if (File.Exists("/proc/self/status"))
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith(key + ":", StringComparison.Ordinal))
                        return long.Parse(line.AsSpan(key.Length + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
        }
        return Environment.WorkingSet / 1024;
    }
}
