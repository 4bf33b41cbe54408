using System.Diagnostics;

namespace Anvilfall.SaveCheck;

/// <summary>This very command started again as a child process, its output read by the caller.</summary>
public static class ChildProcess
{
    /// <summary>Through the dotnet host when that is what runs us (a test, dotnet run), else the command itself.</summary>
    public static Process Start(params string[] pArguments)
    {
        var dll = typeof(ChildProcess).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
            host = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "") == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var argument in pArguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
    }
}
