namespace Anvilfall.Desktop;

/// <summary>Where saves live: $XDG_DATA_HOME/anvilfall, else ~/.local/share/anvilfall (the platform's own place elsewhere).</summary>
public static class UserData
{
    public static string Folder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Anvilfall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Anvilfall");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "anvilfall");
        return Path.Combine(home, ".local", "share", "anvilfall");
    }
}
