namespace Anvilfall.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain log lines to the platform log. Tests take the lines they expect with <see cref="Expect(LogLevel, string)"/>,
/// or every line of their flow with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    // A capture belongs to the code flow that made it (and the tasks it starts), so tests running side by
    // side each see only their own lines instead of swapping one process-wide sink under each other.
    private static readonly AsyncLocal<Action<LogLevel, string>?> Captured = new();

    /// <summary>Where lines go outside a capture; by default standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>Where a line of this flow goes now: its innermost capture, else the <see cref="Sink"/>.</summary>
    public static Action<LogLevel, string> CurrentSink => Captured.Value ?? Sink;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Sends this flow's lines to <paramref name="sink"/> until disposed; other flows are untouched.</summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var scope = new CaptureScope(Captured.Value);
        Captured.Value = sink;
        return scope;
    }

    /// <summary>
    /// Takes this flow's lines of <paramref name="level"/> that contain <paramref name="fragment"/> until disposed;
    /// every other line goes on to the capture around it (or the <see cref="Sink"/>), as if this one were not there.
    /// </summary>
    public static LogExpectation Expect(LogLevel level, string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        return Expect((l, m) => l == level && m.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Takes this flow's lines that <paramref name="expected"/> accepts; the others go on as they would.</summary>
    public static LogExpectation Expect(Func<LogLevel, string, bool> expected)
    {
        ArgumentNullException.ThrowIfNull(expected);
        return new LogExpectation(expected, Captured.Value);
    }

    public static void DefaultSink(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }

    private static void Write(LogLevel level, string message) => CurrentSink(level, message);

    private sealed class CaptureScope(Action<LogLevel, string>? previous) : IDisposable
    {
        public void Dispose() => Captured.Value = previous;
    }
}
