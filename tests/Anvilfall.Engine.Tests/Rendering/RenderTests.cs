using System.Numerics;
using Anvilfall.Engine.RaylibBackend;
using Raylib_cs;
using EngineColor = Anvilfall.Engine.Color;

namespace Anvilfall.Engine.Tests.Rendering;

[Collection("Display")]
public sealed class RenderTests
{
    // A window wider than 9:16, so the view has bars on both sides: 180x320 at x = 30.
    private const int WindowWidth = 240, WindowHeight = 320;
    private static readonly EngineColor Background = EngineColor.FromBytes(20, 40, 200);

    [DisplayFact]
    public void Draws_sprites_by_order_through_the_camera_into_the_letterboxed_view()
    {
        using var host = new RaylibHost(new HostOptions
        {
            Width = WindowWidth, Height = WindowHeight, Hidden = true, Resizable = false, Audio = false, LoadSpriteAtlases = false,
        });
        Assert.True(host.Open(), "the window should open on a display");
        Assert.Equal(new Letterbox(30, 0, 180, 320), host.View);
        PackSolid(host, "Sprites/test_red", new Raylib_cs.Color(255, 0, 0, 255));
        PackSolid(host, "Sprites/test_green", new Raylib_cs.Color(0, 255, 0, 255));

        var world = host.World;
        var cam = new SceneObject(world, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 2.5f; // 5 units over 320 px: 64 px a unit
        cam.BackgroundColor = Background;
        cam.MakeMain();
        var green = Sprite(world, "Sprites/test_green", new Vector3(1f, 1f, 0f), order: 0);
        Sprite(world, "Sprites/test_red", new Vector3(0.5f, 1f, 0f), order: 1);
        var hidden = Sprite(world, "Sprites/test_red", new Vector3(-1f, -1.5f, 0f), order: 2);
        hidden.Color = EngineColor.Red.WithAlpha(0f);
        green.FlipX = true; // a flip must not make a quad vanish (raylib culls back faces)

        host.RunFrame();
        host.RunFrame();
        var file = Path.Combine(Path.GetTempPath(), $"anvilfall-render-{Environment.ProcessId}.png");
        try
        {
            Assert.True(host.Platform.CaptureScreen(file));
            var image = Raylib.LoadImage(file);
            try
            {
                // The capture is the game's view only.
                Assert.Equal((180, 320), (image.Width, image.Height));
                // View centre (90, 160): the red unit square spans x 90..154, the green one x 122..186, both y 64..128.
                AssertPixel(image, 100, 96, 255, 0, 0);
                AssertPixel(image, 140, 96, 255, 0, 0); // red is drawn over green where they overlap
                AssertPixel(image, 170, 96, 0, 255, 0);
                AssertPixel(image, 170, 140, 20, 40, 200);
                AssertPixel(image, 40, 200, 20, 40, 200);
                // An invisible sprite draws nothing.
                AssertPixel(image, 26, 256, 20, 40, 200);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static SpriteRenderer Sprite(World world, string path, Vector3 at, int order)
    {
        var obj = new SceneObject(world, path);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(path, 100, 100);
        r.SortingOrder = order;
        return r;
    }

    private static void PackSolid(RaylibHost host, string path, Raylib_cs.Color colour)
    {
        var image = Raylib.GenImageColor(100, 100, colour);
        try
        {
            host.Textures.Pack(new[] { (path, image) });
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertPixel(Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3,
            $"pixel ({x},{y}) is ({c.R},{c.G},{c.B}), expected ({r},{g},{b})");
    }
}
