using System.Diagnostics;
using System.Text;
using Anvilfall.Engine;

namespace Anvilfall.Testing;

/// <summary>
/// Gathers the warnings and errors of one code flow (a test, and the tasks it starts) that nothing in it declared
/// with <see cref="Log.Expect(LogLevel, string)"/>, each with where it was logged. The game catches and logs what a
/// rule throws so a player's frame goes on; this is what turns such a line into a failed test.
/// </summary>
public sealed class UnexpectedLogLines : IDisposable
{
    private const int SHOWN_FRAMES = 8;

    private readonly List<string> _lines = new();
    private readonly string _source;
    private readonly Action<LogLevel, string> _passOn;
    private readonly Action _end;
    private bool _ended;

    /// <summary>
    /// Starts gathering the lines of this flow, which runs <paramref name="test"/>. Info lines, and the lines its
    /// leftover tasks log after the end, go on to where the flow's lines went before.
    /// </summary>
    public UnexpectedLogLines(string test)
    {
        _source = "the test " + test;
        _passOn = Log.CurrentSink;
        _end = Log.Capture(Take).Dispose;
    }

    private UnexpectedLogLines(string source, Action<LogLevel, string> passOn, Action end)
    {
        _source = source;
        _passOn = passOn;
        _end = end;
    }

    /// <summary>
    /// Gathers the lines that reach the process's <see cref="Log.Sink"/>: those of a flow that runs no test (a
    /// fixture shared by a class, a thread that carries no test), or logged by a test's task after the test ended.
    /// </summary>
    public static UnexpectedLogLines OutsideEveryTest()
    {
        var sink = Log.Sink;
        var lines = new UnexpectedLogLines("no running test", sink, () => Log.Sink = sink);
        Log.Sink = lines.Take;
        return lines;
    }

    /// <summary>The gathered lines as one failure, or null when there were none.</summary>
    public Exception? ToException()
    {
        lock (_lines)
        {
            if (_lines.Count == 0) return null;
            var text = new StringBuilder()
                .Append(_lines.Count == 1 ? "A warning or error was logged" : $"{_lines.Count} warnings or errors were logged")
                .Append(" that ").Append(_source).AppendLine(" did not expect (a test that expects one takes it with Log.Expect):");
            foreach (var line in _lines) text.AppendLine(line);
            return new UnexpectedLogLineException(text.ToString().TrimEnd());
        }
    }

    /// <summary>Ends the gathering.</summary>
    public void Dispose()
    {
        lock (_lines) _ended = true;
        _end();
    }

    private void Take(LogLevel level, string message)
    {
        bool ended;
        lock (_lines) ended = _ended;
        if (ended && level != LogLevel.Info) message += $" (logged after {_source} ended)";
        if (ended || level == LogLevel.Info)
        {
            _passOn(level, message);
            return;
        }
        var line = $"[{level.ToString().ToLowerInvariant()}] {message}{Environment.NewLine}{WhereFrom(new StackTrace(1, fNeedFileInfo: true))}";
        lock (_lines) _lines.Add(line);
    }

    /// <summary>The game's frames that led to the line, innermost first.</summary>
    private static string WhereFrom(StackTrace trace)
    {
        var text = new StringBuilder();
        var shown = 0;
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method == null || type == null || !(type.FullName ?? "").StartsWith("Anvilfall.", StringComparison.Ordinal)) continue;
            var outermost = type;
            while (outermost.DeclaringType != null) outermost = outermost.DeclaringType;
            // The logging itself and the test framework under the test say nothing of where the line came from.
            if (outermost == typeof(Log) || outermost == typeof(LogExpectation) || type.Assembly == typeof(UnexpectedLogLines).Assembly) continue;
            text.Append(shown == 0 ? "    logged at " : "          from ").Append(type.FullName).Append('.').Append(method.Name);
            var file = frame.GetFileName();
            if (file != null) text.Append(" (").Append(Path.GetFileName(file)).Append(':').Append(frame.GetFileLineNumber()).Append(')');
            text.AppendLine();
            if (++shown == SHOWN_FRAMES) break;
        }
        return shown == 0 ? "    logged from outside the game's code" : text.ToString().TrimEnd();
    }
}

/// <summary>A test logged a warning or an error it did not declare.</summary>
public sealed class UnexpectedLogLineException(string message) : Exception(message);
