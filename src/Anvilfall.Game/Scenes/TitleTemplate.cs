/*
 * Builds the two opening views, the title and the start scene before it. Build hangs the title on
 * one root at the given place and returns its MainTitle, which holds the clouds and the black
 * cover for later use. RegisterSplash only records how to make the start scene; BuildSplash runs
 * when the world asks for it, defines the sorting layers, sets up the main camera and parents the
 * visible parts to it. Both go through the private Picture and Text helpers, which draw in the UI
 * layer, so the order numbers alone decide what covers what.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The title over the board stop, where the camera opens: the forge at dusk, the game's name, drifting clouds and
/// the invitation to tap; and the start scene before it, with its marks of the cloud step.
/// </summary>
public static class TitleTemplate
{
    private static readonly Color Ink = Color.FromBytes(52, 22, 8);
    /// <summary>The warm light of the forge's sparks, for the tap invitation.</summary>
    private static readonly Color TapInk = Color.FromBytes(255, 226, 160);

    /// <summary>The clouds' places over the title's sky (local units, the title's centre at 0).</summary>
    private static readonly (int sprite, Vector2 at, float scale)[] Clouds =
    {
        (0, new Vector2(-2.7f, 6.6f), 1.0f), (1, new Vector2(2.6f, 5.9f), 0.85f), (2, new Vector2(-2.6f, 3.0f), 0.7f),
        (3, new Vector2(3.0f, 3.2f), 0.6f),
    };

    /// <summary>
    /// Language texts are read while building, so LanguageManager.Instance must be ready before
    /// this is called. The orders are 50 for the background, 51 for the clouds, 54 for the texts
    /// and 60 for the black cover.
    /// </summary>
    public static MainTitle Build(World pWorld, Vector2 pAt)
    {
        var root = new SceneObject(pWorld, "MainTitle");
        root.Transform.Position = new Vector3(pAt.X, pAt.Y, -6f);
        var title = root.AddComponent<MainTitle>();
        var back = SceneBits.StopWide(Picture(root.Transform, "background", "Sprites/Backgrounds/title", Vector3.Zero, 1f, 50));
        // The whole view takes the tap.
        var collider = root.AddComponent<BoxCollider2D>();
        // The collider takes the background picture's own size; if the picture did not load, 10 by
        // 17.5 units keeps the title tappable.
        collider.Size = back.Sprite?.SizeInUnits ?? new Vector2(10f, 17.5f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = 50;

        foreach (var (sprite, at, scale) in Clouds)
        {
            // The sprite number also forms the object's name and the picture's path, so each entry
            // in Clouds needs a matching cloud_ picture.
            var cloud = Picture(root.Transform, "cloud" + sprite, "Sprites/Backgrounds/cloud_" + sprite, new Vector3(at.X, at.Y, 0f), scale, 51);
            // Each cloud drifts slowly to and fro while the title waits.
            Tween.MoveLocalBy(cloud.SceneObject, new Axes(x: sprite % 2 == 0 ? 0.6f : -0.6f), 6f + sprite,
                new TweenOptions { LoopType = LoopType.PingPong, Ease = Ease.EaseInOutSine });
            title.clouds.Add(cloud.SceneObject);
        }

        var name = Text(root.Transform, "name", "Anvilfall", new Vector3(0f, 4.6f, 0f), 150, 54, Color.FromBytes(255, 200, 96));
        name.Outline = Ink;
        var tap = Text(root.Transform, "tap", LanguageManager.Instance.getString("ui_tap_to_start"), new Vector3(0f, -6.2f, 0f), 52, 54, TapInk);
        tap.Outline = Ink;
        // A gentle pulse that never dims the invitation below a glance's reading on the dark forge floor.
        Tween.FadeTo(tap.SceneObject, 0.7f, 0.9f, new TweenOptions { LoopType = LoopType.PingPong, Ease = Ease.EaseInOutSine });

        // A black sheet of 12 by 20 units above the rest of the title. It is built fully black, so
        // the title stays covered until code holding bgFade lightens it.
        var fade = Picture(root.Transform, "bgFade", "Sprites/UI/pixel", new Vector3(0f, 0f, -0.5f), 1f, 60);
        fade.DrawMode = SpriteDrawMode.Sliced;
        fade.Size = new Vector2(12f, 20f);
        fade.Color = Color.Black;
        title.bgFade = fade;
        return title;
    }

    // ---------------------------------------------------------------- the start scene

    public static void RegisterSplash(World pWorld) => pWorld.RegisterScene(SplashScene.NAME, w => BuildSplash(w));

    public static SplashScene BuildSplash(World pWorld)
    {
        // The layers come first because the renderers made below refer to them by name.
        pWorld.SortingLayers.Define(GameScene.SortingLayers);
        var cameraObject = new SceneObject(pWorld, "Main Camera");
        // The camera stands at z -10 and its children at local z 10, which puts the pictures at
        // world z 0, in front of the lens. As its children they stay fixed in the view wherever
        // the camera goes.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Game.SCENE_CAMERA_SIZE;
        camera.BackgroundColor = Color.FromBytes(20, 12, 10);
        camera.MakeMain();

        var glow = Picture(cameraObject.Transform, "glow", "Sprites/FX/glow", new Vector3(0f, 0.6f, 10f), 9f, 0);
        glow.Color = Color.FromBytes(255, 130, 50, 110);
        Text(cameraObject.Transform, "maker", "Anvilfall", new Vector3(0f, -1.4f, 10f), 90, 2, Color.FromBytes(255, 200, 96)).Outline = Ink;

        var splash = cameraObject.AddComponent<SplashScene>();
        // The three marks share one place and one order, and none is switched off here, so showing
        // more than one at a time would lay them over each other.
        splash.cloudLoading = Mark(cameraObject.Transform, "cloudLoading", "Sprites/UI/icon_cloud_save", Color.White);
        splash.cloudCheckOk = Mark(cameraObject.Transform, "cloudCheckOk", "Sprites/UI/icon_ok", Color.White);
        splash.cloudCheckBad = Mark(cameraObject.Transform, "cloudCheckBad", "Sprites/UI/icon_close", Color.White);
        // The loading mark alone gets a pulse, one punch a second without end.
        Tween.PunchScale(splash.cloudLoading, new Axes(0.15f, 0.15f), 1f, new TweenOptions { LoopType = LoopType.Loop });
        return splash;
    }

    /// <summary>
    /// Returns the object rather than the renderer, because the splash holds whole objects and the
    /// tween above works on one.
    /// </summary>
    private static SceneObject Mark(Transform pParent, string pName, string pSprite, Color pColor)
    {
        var r = Picture(pParent, pName, pSprite, new Vector3(0f, -6.5f, 10f), 0.6f, 3);
        r.Color = pColor;
        return r.SceneObject;
    }

    // ---------------------------------------------------------------- building

    private static SpriteRenderer Picture(Transform pParent, string pName, string pSprite, Vector3 pLocal, float pScale, int pOrder)
    {
        // The scale is the same in x and y. A path that does not load leaves a renderer without a
        // picture, but the object still exists and can be wired.
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(pScale, pScale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        return r;
    }

    /// <summary>
    /// Each text is bold with a character size of 0.1, so pSize alone sets how large it looks. The
    /// outline is left to the caller, since this method sets none.
    /// </summary>
    private static TextMesh Text(Transform pParent, string pName, string pText, Vector3 pLocal, int pSize, int pOrder, Color pColor)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var t = obj.AddComponent<TextMesh>();
        t.Text = pText;
        t.FontSize = pSize;
        t.CharacterSize = 0.1f;
        t.Bold = true;
        t.Color = pColor;
        t.SortingLayerName = "UI";
        t.SortingOrder = pOrder;
        return t;
    }
}
