namespace Anvilfall.Engine;

/// <summary>The lines a test said it expects, taken from its flow while the expectation lasts.</summary>
public sealed class LogExpectation : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly IDisposable _scope;

    internal LogExpectation(Func<LogLevel, string, bool> expected, Action<LogLevel, string>? outer)
    {
        _scope = Log.Capture((level, message) =>
        {
            if (expected(level, message))
            {
                lock (_lines) _lines.Add(message);
            }
            else
            {
                (outer ?? Log.Sink)(level, message);
            }
        });
    }

    /// <summary>The lines taken so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public int Count
    {
        get { lock (_lines) return _lines.Count; }
    }

    public void Dispose() => _scope.Dispose();
}
