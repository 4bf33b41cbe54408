/*
 * Turns resource paths into sprites and audio clips for one root folder. A load takes the lock,
 * looks in its cache and, on a miss, resolves the path through Resources.FilePathUnder, reads the
 * header and stores the result, null included. The first sprite whose header is accepted also
 * brings in the nine-slice table, which later sprites reuse. Listing bypasses the lock and both
 * caches. Nothing is evicted, so a changed file is noticed only by a new instance, such as the one
 * Resources makes after its Root is set.
 */
using System.Globalization;
using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// Sprites and sounds of one data folder, each read once and cached by path (a miss too, so it is logged
/// once). Only headers are read here; the backend loads pixels and samples into the slots it is given.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>The optional nine-slice table: "path TAB left TAB bottom TAB right TAB top", in pixels.</summary>
    public const string BorderTable = "Sprites/borders";

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards both caches and the border table. It stays held during the file read, so two threads
    /// asking for the same path read it once.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Null until Borders first runs; empty once that run found no usable entries.
    /// </summary>
    private Dictionary<string, Vector4>? _borders;

    public ResourceLibrary(string root) => Root = root;

    public string Root { get; }

    public Sprite? LoadSprite(string path)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(path, out var cached)) return cached;
            var sprite = ReadSprite(path);
            _sprites[path] = sprite;
            return sprite;
        }
    }

    public AudioClip? LoadAudio(string path)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(path, out var cached)) return cached;
            var clip = ReadClip(path);
            _clips[path] = clip;
            return clip;
        }
    }

    /// <summary>Every PNG under the folder (and its subfolders) as a sprite path, in ordinal order.</summary>
    public IReadOnlyList<string> ListSprites(string folder)
    {
        // The root needs its own case because FilePathUnder returns null for an empty or rooted
        // path. A trailing slash would leave an empty last part, which is refused too, hence the
        // trim.
        var dir = folder is "" or "/" ? Root : Resources.FilePathUnder(Root, folder.TrimEnd('/'), "");
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        var list = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
            {
                // Relative to Root rather than to the listed folder, so the result can be passed
                // to LoadSprite: listing "Sprites" gives "Sprites/ui/gem", not "ui/gem".
                var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                list.Add(relative[..^".png".Length]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Paths gathered before the failure are kept, so the caller may get a partial list.
            Log.Error($"Cannot list sprites in {folder}: {e.Message}");
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private Sprite? ReadSprite(string path)
    {
        var file = Resources.FilePathUnder(Root, path, ".png");
        if (file == null || !File.Exists(file))
        {
            Log.Warning($"Sprite not found: {path}");
            return null;
        }
        if (!ImageHeader.TryReadPngSize(file, out var width, out var height))
        {
            Log.Error($"Sprite is not a readable PNG: {path}");
            return null;
        }
        var border = Borders().GetValueOrDefault(path);
        // X and Z are left and right, Y and W bottom and top. On a 64 pixel wide picture, 40 + 30
        // = 70 drops all four borders, while 32 + 32 still passes.
        if (border.X + border.Z > width || border.Y + border.W > height)
        {
            Log.Warning($"Nine-slice borders of {path} exceed its {width}x{height} pixels; ignored.");
            border = Vector4.Zero;
        }
        return new Sprite(path, width, height) { Border = border };
    }

    private AudioClip? ReadClip(string path)
    {
        var file = Resources.FilePathUnder(Root, path, ".wav");
        if (file == null || !File.Exists(file))
        {
            Log.Warning($"Sound not found: {path}");
            return null;
        }
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!WaveHeader.TryRead(stream, out var format, out var error))
            {
                Log.Error($"Sound {path} is not a usable WAV file: {error}");
                return null;
            }
            return new AudioClip(path, file, format.Channels, format.SampleRate, format.BitsPerSample, (float)format.Duration);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound unreadable: {path}: {e.Message}");
            return null;
        }
    }

    private Dictionary<string, Vector4> Borders()
    {
        if (_borders != null) return _borders;
        // Assigned before the file is read, so a missing or unreadable table leaves an empty one
        // and is neither retried nor logged again.
        _borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var file = Resources.FilePathUnder(Root, BorderTable, ".txt");
        if (file == null || !File.Exists(file)) return _borders;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Nine-slice table unreadable: {e.Message}");
            return _borders;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            if (!TryParseBorder(line, out var path, out var border))
            {
                Log.Warning($"Nine-slice table line {i + 1} ignored: \"{line}\"");
                continue;
            }
            // A path listed twice takes its last valid line.
            _borders[path] = border;
        }
        return _borders;
    }

    /// <summary>
    /// Needs exactly five tab-separated cells with a non-empty path; on false, both outputs keep
    /// their empty defaults.
    /// </summary>
    internal static bool TryParseBorder(string line, out string path, out Vector4 border)
    {
        path = "";
        border = default;
        var cells = line.Split('\t');
        if (cells.Length != 5 || cells[0].Length == 0) return false;
        Span<float> v = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            if (!float.TryParse(cells[k + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[k])) return false;
            // NaN has to be refused here: the size comparison in ReadSprite is false for it and
            // would let it through.
            if (!float.IsFinite(v[k]) || v[k] < 0f) return false;
        }
        path = cells[0];
        border = new Vector4(v[0], v[1], v[2], v[3]);
        return true;
    }
}
