using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The one entry point the executable calls: registers the game's scenes on a world and names the first one.
/// The start scene opens first and leads to the play scene; the board screen alone and the showcase of pictures and fonts stay registered for checking the board and the backend.
/// </summary>
public static class GameBootstrap
{
    public const string FirstScene = SplashScene.NAME;
    public const string ShowcaseScene = "Showcase";

    /// <summary>
    /// Forgets every process-wide instance, as a new process starts without them: the game started again in the
    /// same process (the tests, the save checks) meets a fresh profile, fresh tables and no signed-in service. The
    /// advertising service is left as it is set (a test may set its own).
    /// </summary>
    public static void ResetProcess()
    {
        PlayerInfo.Reset();
        Blacksmith.Reset();
        Blacksmith.Random = null;
        BetManager.Reset();
        AchievementManager.Reset();
        GamesService.Reset();
        GoogleSave.Reset();
        GoogleSave.Folder = null;
        GamesService.Folder = null;
        LanguageManager.Reset();
        SpriteInResourcesManager.Reset();
        DataTables.ResetAll();
        ObjectPoolManager.Clear();
        Session.hobbitCanBeServed = true;
        ListExtension.MillisecondSource = () => DateTime.Now.Millisecond;
    }

    public static void Register(World world, IPreferenceStore store)
    {
        // Every saved key lives in this store; the profile reads it before any scene uses it.
        PlayerInfo.Open(store);
        PlayerInfo.applyFrameRate();
        BoardScene.Register(world);
        GameScene.Register(world);
        TitleTemplate.RegisterSplash(world);
        world.RegisterScene(ShowcaseScene, BuildShowcase);
    }

    /// <summary>The outside services as this machine offers them; tests keep the stand-ins they set up.</summary>
    public static void UseMachineServices() => admanager.Service = ServiceSettings.adService();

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
            var sprite = pictures[i];
            var obj = new SceneObject(world, sprite.Path);
            obj.Transform.LocalPosition = new Vector3(-3f + i % 4 * 2f, 1.6f - i / 4 * 2f, 0f);
            var fit = 1.7f / MathF.Max(1e-3f, MathF.Max(sprite.SizeInUnits.X, sprite.SizeInUnits.Y));
            obj.Transform.LocalScale = new Vector3(MathF.Min(1f, fit), MathF.Min(1f, fit), 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
        }

        Text(world, "Anvilfall", new Vector3(0f, 6.6f, 0f), 90, true, Color.FromBytes(255, 196, 92), Color.Black);
        Text(world, "The forge is hot, smith!", new Vector3(0f, 5.1f, 0f), 40, false, Color.White, null);
        Text(world, "La forge est chaude : « chef-d’œuvre » !", new Vector3(0f, 4.4f, 0f), 40, false, Color.White, null);
        Text(world, "¡La forja está caliente! ¿Señor?", new Vector3(0f, 3.7f, 0f), 40, false, Color.White, null);
        Text(world, "Кузница пылает — ёж, щит и меч…", new Vector3(0f, 3.0f, 0f), 40, false, Color.White, null);
        Text(world, "Gold 1 250 €\nLevel 12", new Vector3(0f, -5.5f, 0f), 44, true, Color.FromBytes(255, 226, 150), Color.FromBytes(60, 30, 10));
        // The immediate-mode interface, drawn over the world.
        cameraObject.AddComponent<DemoScript>();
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

    /// <summary>Up to <paramref name="max"/> pictures spread over everything under Sprites/.</summary>
    private static List<Sprite> FindPictures(int max)
    {
        var found = new List<Sprite>();
        var paths = Resources.ListSprites("Sprites");
        var step = Math.Max(1, paths.Count / max);
        for (var i = 0; i < paths.Count && found.Count < max; i += step)
            if (Resources.LoadSprite(paths[i]) is { } sprite) found.Add(sprite);
        return found;
    }
}
