using System.Globalization;
using System.Runtime.InteropServices;

namespace Anvilfall.Bench;

/// <summary>What the benchmark reads of its own process: the main thread's CPU time and the resident memory.</summary>
internal static class Probes
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    /// <summary>CPU seconds the calling thread has used, the GL driver's work on it included.</summary>
    public static double ThreadCpuSeconds() =>
        ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;

    /// <summary>Resident memory in MB (VmRSS), or the working set where /proc is missing.</summary>
    public static double ResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return Environment.WorkingSet / 1048576.0;
    }
}
