using System.Text;

namespace Anvilfall.Engine;

/// <summary>
/// Resources by path without extension, read from the data folder beside the binaries
/// ("Data/xpData" is data/Data/xpData.txt).
/// </summary>
public static class Resources
{
    private static string? _root;

    /// <summary>The data folder; by default "data" beside the running program.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "data");
        set => _root = value;
    }

    /// <summary>The text of a resource, or null (logged) when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = FilePath(path, ".txt");
        if (file == null || !File.Exists(file))
        {
            Log.Warning($"Resource not found: {path}");
            return null;
        }
        try
        {
            return File.ReadAllText(file, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource unreadable: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The file behind a resource path, or null for a path that would leave the data folder
    /// (absolute, rooted, or climbing with "..").
    /// </summary>
    public static string? FilePath(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var parts = path.Replace('\\', '/').Split('/');
        foreach (var p in parts)
            if (p is "" or "." or "..") return null;
        return Path.Combine(Root, Path.Combine(parts) + extension);
    }
}
