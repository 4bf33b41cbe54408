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
        set
        {
            _root = value;
            _library = null;
        }
    }

    private static ResourceLibrary? _library;

    /// <summary>The loader and cache of the current <see cref="Root"/>.</summary>
    public static ResourceLibrary Library => _library ??= new ResourceLibrary(Root);

    /// <summary>The sprite "Sprites/…" from its PNG, or null (logged once) when missing or not a PNG.</summary>
    public static Sprite? LoadSprite(string path) => Library.LoadSprite(path);

    /// <summary>The clip behind data/&lt;path&gt;.wav, or null (logged once) when missing or malformed.</summary>
    public static AudioClip? LoadAudio(string path) => Library.LoadAudio(path);

    /// <summary>The sprite paths under a folder, for building atlases.</summary>
    public static IReadOnlyList<string> ListSprites(string folder) => Library.ListSprites(folder);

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
    public static string? FilePath(string path, string extension) => FilePathUnder(Root, path, extension);

    internal static string? FilePathUnder(string root, string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var parts = path.Replace('\\', '/').Split('/');
        foreach (var p in parts)
            if (p is "" or "." or "..") return null;
        return Path.Combine(root, Path.Combine(parts) + extension);
    }
}
