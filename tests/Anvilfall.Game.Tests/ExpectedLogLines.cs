using Anvilfall.Engine;

namespace Anvilfall.Game.Tests;

/// <summary>The log lines that tests cause on purpose, declared by what they are about.</summary>
internal static class ExpectedLogLines
{
    /// <summary>The warnings of a damaged save text read back (every one begins "Saved ").</summary>
    public static LogExpectation SaveDamage() =>
        Log.Expect((level, line) => level == LogLevel.Warning && line.StartsWith("Saved ", StringComparison.Ordinal));
}
