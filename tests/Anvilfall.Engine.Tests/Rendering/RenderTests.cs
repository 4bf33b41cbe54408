using System.Numerics;
using Anvilfall.Engine.RaylibBackend;
using Raylib_cs;
using EngineColor = Anvilfall.Engine.Color;
using EngineSprite = Anvilfall.Engine.Sprite;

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
        Draw(host =>
        {
            Assert.Equal(new Letterbox(30, 0, 180, 320), host.View);
            PackSolid(host, "Sprites/test_red", new Raylib_cs.Color(255, 0, 0, 255));
            PackSolid(host, "Sprites/test_green", new Raylib_cs.Color(0, 255, 0, 255));
            var green = Sprite(host.World, "Sprites/test_green", new Vector3(1f, 1f, 0f), order: 0);
            Sprite(host.World, "Sprites/test_red", new Vector3(0.5f, 1f, 0f), order: 1);
            var hidden = Sprite(host.World, "Sprites/test_red", new Vector3(-1f, -1.5f, 0f), order: 2);
            hidden.Color = EngineColor.Red.WithAlpha(0f);
            green.FlipX = true; // a flip must not make a quad vanish (raylib culls back faces)
        }, image =>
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
        });
    }

    [DisplayFact]
    public void Nine_slice_keeps_its_borders_and_stretches_the_middle()
    {
        // 60 px picture: a 20 px red frame round a green middle; drawn 2 x 1 units, so the frame stays
        // 0.2 units (12.8 px) thick where a plain stretch would make the side columns 42 px wide.
        var picture = Raylib.GenImageColor(60, 60, new Raylib_cs.Color(255, 0, 0, 255));
        Raylib.ImageDrawRectangle(ref picture, 20, 20, 20, 20, new Raylib_cs.Color(0, 255, 0, 255));
        Draw(host =>
        {
            host.Textures.Pack(new[] { ("Sprites/test_frame", picture) });
            Raylib.UnloadImage(picture);
            var obj = new SceneObject(host.World, "Panel");
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("Sprites/test_frame", 60, 60) { Border = new Vector4(20, 20, 20, 20) };
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(2f, 1f);
        }, image =>
        {
            // The panel spans x 26..154, y 128..192 around the view centre (90, 160).
            AssertPixel(image, 90, 160, 0, 255, 0);
            AssertPixel(image, 50, 160, 0, 255, 0);  // 24 px in from the left: middle, not frame
            AssertPixel(image, 31, 160, 255, 0, 0);  // 5 px in: frame
            AssertPixel(image, 90, 133, 255, 0, 0);
            AssertPixel(image, 90, 187, 255, 0, 0);
            AssertPixel(image, 20, 160, 20, 40, 200); // outside
        });
    }

    [DisplayFact]
    public void Text_is_drawn_on_the_side_of_its_anchor()
    {
        Draw(host =>
        {
            Label(host.World, new Vector3(0f, 0f, 0f), TextAnchor.UpperLeft, "Кузница «Œ»");
            Label(host.World, new Vector3(0f, 0f, 0f), TextAnchor.LowerRight, "¡Señor!");
        }, image =>
        {
            // Upper-left anchored text lies right of and below the point; lower-right anchored, left and above.
            Assert.True(InkIn(image, 92, 162, 178, 200) > 40, "no text below right of the anchor");
            Assert.True(InkIn(image, 2, 120, 88, 158) > 40, "no text above left of the anchor");
            Assert.Equal(0, InkIn(image, 92, 100, 178, 150));
            Assert.Equal(0, InkIn(image, 2, 170, 88, 220));
        });
    }

    [DisplayFact]
    public void Picture_files_are_loaded_by_folder_on_first_draw_and_dropped_once_nothing_draws_them()
    {
        var root = Path.Combine(Path.GetTempPath(), $"anvilfall-pages-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            WritePng(root, "Sprites/Reds/red_a", 100, 100, new Raylib_cs.Color(255, 0, 0, 255));
            WritePng(root, "Sprites/Reds/red_b", 50, 50, new Raylib_cs.Color(128, 0, 0, 255));
            WritePng(root, "Sprites/Greens/green_a", 100, 100, new Raylib_cs.Color(0, 255, 0, 255));
            // Wider than an atlas takes: a texture of its own.
            WritePng(root, "Sprites/Backgrounds/wide", 600, 100, new Raylib_cs.Color(255, 255, 0, 255));
            // Four characters of two moods, too many pixels for one folder page: packed per character.
            foreach (var name in new[] { "npc_1_happy", "npc_1_sad", "npc_2_happy", "npc_2_sad" })
                WritePng(root, "Sprites/People/" + name, 500, 520, new Raylib_cs.Color(255, 0, 255, 255));

            Draw(host =>
            {
                var textures = host.Textures;
                textures.LoadAtlases(root);
                Assert.Equal(0, textures.ResidentTextures);
                Assert.True(textures.TryGet("Sprites/Greens/green_a", out var green) && green.Width == 100, "sizes are known before any pixel is read");
                textures.IdleSeconds = 0; // drop whatever the last frame did not draw

                var red = Sprite(host.World, "Sprites/Reds/red_a", new Vector3(0.5f, 1f, 0f), order: 0);
                var wide = Sprite(host.World, "Sprites/Backgrounds/wide", new Vector3(0f, -1.5f, 0f), order: 0);
                wide.Sprite = new Sprite("Sprites/Backgrounds/wide", 600, 100);
                var person = Sprite(host.World, "Sprites/People/npc_2_sad", new Vector3(-1f, 0f, 0f), order: -1);
                person.Sprite = new Sprite("Sprites/People/npc_2_sad", 500, 520);
                host.RunFrame();
                // The reds' page, the wide picture and the second character's page; not the greens nor the first character.
                Assert.Equal(3, textures.ResidentTextures);
                var onePerson = (2 * 504 + 4) * (524 + 4) * 4L;
                Assert.InRange(textures.ResidentBytes, 0, 2 * 104 * 104 * 4 + 600 * 100 * 4 + onePerson + 4096);

                red.SceneObject.SetActive(false);
                person.SceneObject.SetActive(false);
                host.RunFrame();
                Assert.Equal(1, textures.ResidentTextures);

                // Shown again: made again from the files.
                red.SceneObject.SetActive(true);
            }, image =>
            {
                AssertPixel(image, 100, 96, 255, 0, 0);
                AssertPixel(image, 90, 256, 255, 255, 0);
            });
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [DisplayFact]
    public void A_picture_received_as_bytes_is_drawn_and_one_that_does_not_decode_draws_nothing()
    {
        var root = Path.Combine(Path.GetTempPath(), $"anvilfall-received-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            WritePng(root, "red", 64, 64, new Raylib_cs.Color(255, 0, 0, 255));
            var png = File.ReadAllBytes(Path.Combine(root, "red.png"));
            Assert.Null(EngineSprite.FromPng(png, maxSide: 32));
            // The header says 64 x 64, the rest is not a picture.
            var broken = png[..40].Concat(new byte[200]).ToArray();
            using var undecodable = Log.Expect(LogLevel.Warning, "could not be decoded");
            Draw(host =>
            {
                Sprite(host.World, "unused", new Vector3(0.5f, 1f, 0f), order: 0).Sprite = EngineSprite.FromPng(png, maxSide: 64);
                Sprite(host.World, "unused", new Vector3(-1f, -1.5f, 0f), order: 0).Sprite = EngineSprite.FromPng(broken, maxSide: 64);
            }, image =>
            {
                // 64 px at 100 px a unit: a 0.64 unit square around (0.5, 1), 41 px wide on this view.
                AssertPixel(image, 122, 96, 255, 0, 0);
                AssertPixel(image, 26, 256, 20, 40, 200);
            });
            Assert.Equal(1, undecodable.Count);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static void WritePng(string root, string path, int w, int h, Raylib_cs.Color colour)
    {
        var file = Path.Combine(root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var image = Raylib.GenImageColor(w, h, colour);
        try
        {
            Assert.True(Raylib.ExportImage(image, file));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Label(World world, Vector3 at, TextAnchor anchor, string text)
    {
        var obj = new SceneObject(world, "Label");
        obj.Transform.LocalPosition = at;
        var t = obj.AddComponent<TextMesh>();
        t.Text = text;
        t.Anchor = anchor;
        t.FontSize = 40;
        t.CharacterSize = 0.1f; // 0.4 units, about 26 px a line
        t.Color = EngineColor.White;
    }

    /// <summary>Pixels clearly lighter than the background in a rectangle.</summary>
    private static int InkIn(Image image, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R > 120 && c.G > 120) n++;
        }
        return n;
    }

    /// <summary>Opens the window, builds a scene with a camera (64 px a unit), draws two frames and checks the capture.</summary>
    private static void Draw(Action<RaylibHost> build, Action<Image> check, Action<RaylibHost>? after = null)
    {
        using var host = new RaylibHost(new HostOptions
        {
            Width = WindowWidth, Height = WindowHeight, Hidden = true, Resizable = false, Audio = false, LoadSpriteAtlases = false,
        });
        Assert.True(host.Open(), "the window should open on a display");
        var cam = new SceneObject(host.World, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 2.5f;
        cam.BackgroundColor = Background;
        cam.MakeMain();
        build(host);
        host.RunFrame();
        host.RunFrame();
        var file = Path.Combine(Path.GetTempPath(), $"anvilfall-render-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(host.Platform.CaptureScreen(file));
            var image = Raylib.LoadImage(file);
            try
            {
                check(image);
                after?.Invoke(host);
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

    [DisplayFact]
    public void Only_the_pages_of_sprites_in_view_are_made()
    {
        using var data = new ScratchFolder();
        foreach (var (folder, colour) in new[] { ("Here", new Raylib_cs.Color(255, 0, 0, 255)), ("There", new Raylib_cs.Color(0, 255, 0, 255)),
                     ("Also", new Raylib_cs.Color(0, 0, 255, 255)) })
        {
            Directory.CreateDirectory(data.File("Sprites/" + folder));
            var image = Raylib.GenImageColor(100, 100, colour);
            Assert.True(Raylib.ExportImage(image, data.File($"Sprites/{folder}/square.png")));
            Raylib.UnloadImage(image);
        }
        Draw(host =>
        {
            host.Textures.LoadAtlases(data.Path);
            Sprite(host.World, "Sprites/Here/square", new Vector3(0f, 0f, 0f), order: 0);
            Sprite(host.World, "Sprites/Also/square", new Vector3(0.5f, 0.5f, 0f), order: 1);
            // A screen away, as the game's other camera stops are.
            Sprite(host.World, "Sprites/There/square", new Vector3(12f, 0f, 0f), order: 0);
        }, image =>
        {
            AssertPixel(image, 90, 160, 255, 0, 0);
            AssertPixel(image, 130, 120, 0, 0, 255);
        }, host => Assert.Equal(2, host.Textures.ResidentTextures));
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
