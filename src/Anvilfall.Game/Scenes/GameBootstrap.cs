using System.Buffers.Binary;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The one entry point the executable calls: registers the game's scenes on a world and names the first one.
/// Until the game's own scenes exist, a showcase scene proves the window, the atlases and the fonts.
/// </summary>
public static class GameBootstrap
{
    public const string FirstScene = "Showcase";

    public static void Register(World world, IPreferenceStore store)
    {
        world.RegisterScene(FirstScene, BuildShowcase);
    }

    private static void BuildShowcase(World world)
    {
        var cameraObject = new SceneObject(world, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8.75f;
        camera.BackgroundColor = Color.FromBytes(34, 24, 20);
        camera.MakeMain();

        var pictures = FindPictures(12);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (path, w, h) = pictures[i];
            var obj = new SceneObject(world, path);
            obj.Transform.LocalPosition = new Vector3(-3f + i % 4 * 2f, 1.6f - i / 4 * 2f, 0f);
            var fit = 1.7f / MathF.Max(1e-3f, MathF.Max(w, h) / 100f);
            obj.Transform.LocalScale = new Vector3(MathF.Min(1f, fit), MathF.Min(1f, fit), 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(path, w, h);
        }

        Text(world, "Anvilfall", new Vector3(0f, 6.6f, 0f), 90, true, Color.FromBytes(255, 196, 92), Color.Black);
        Text(world, "The forge is hot, smith!", new Vector3(0f, 5.1f, 0f), 40, false, Color.White, null);
        Text(world, "La forge est chaude : « chef-d’œuvre » !", new Vector3(0f, 4.4f, 0f), 40, false, Color.White, null);
        Text(world, "¡La forja está caliente! ¿Señor?", new Vector3(0f, 3.7f, 0f), 40, false, Color.White, null);
        Text(world, "Кузница пылает — ёж, щит и меч…", new Vector3(0f, 3.0f, 0f), 40, false, Color.White, null);
        Text(world, "Gold 1 250 €\nLevel 12", new Vector3(0f, -5.5f, 0f), 44, true, Color.FromBytes(255, 226, 150), Color.FromBytes(60, 30, 10));
    }

    private static void Text(World world, string text, Vector3 position, int size, bool bold, Color colour, Color? outline)
    {
        var obj = new SceneObject(world, "Text");
        obj.Transform.LocalPosition = position;
        var t = obj.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.CharacterSize = 0.1f;
        t.Bold = bold;
        t.Color = colour;
        t.Outline = outline;
    }

    private static List<(string Path, int Width, int Height)> FindPictures(int max)
    {
        var found = new List<(string, int, int)>();
        var dir = Path.Combine(Resources.Root, "Sprites");
        if (!Directory.Exists(dir)) return found;
        var files = Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var step = Math.Max(1, files.Length / max);
        for (var i = 0; i < files.Length && found.Count < max; i += step)
        {
            if (!TryPngSize(files[i], out var w, out var h)) continue;
            var rel = Path.GetRelativePath(Resources.Root, files[i]).Replace('\\', '/');
            found.Add((rel[..^4], w, h));
        }
        return found;
    }

    private static bool TryPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        var header = new byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header, 0, 24) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G') return false;
        width = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(16));
        height = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(20));
        return width > 0 && height > 0;
    }
}
