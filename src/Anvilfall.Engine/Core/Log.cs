namespace Anvilfall.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain log lines to the platform log. Tests can capture them through <see cref="Sink"/>.</summary>
public static class Log
{
    /// <summary>Where lines go; by default standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warning(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    public static void DefaultSink(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}
