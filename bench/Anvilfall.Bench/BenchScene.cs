using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using EngineColor = Anvilfall.Engine.Color;

namespace Anvilfall.Bench;

/// <summary>A screen shaped like the board: a panel, a grid of cells with gems, moving and flipping pieces, labels.</summary>
public static class BenchScene
{
    public static int ParticleSystems { get; private set; }

    public static void Build(World world, SpriteTextures textures, List<string> pictures, int spriteCount, int textCount)
    {
        world.SortingLayers.Define("Background", "Board", "Items", "UI");
        var cam = new SceneObject(world, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 8.75f;
        cam.BackgroundColor = EngineColor.FromBytes(34, 24, 20);
        cam.MakeMain();

        Sprite MakeSprite(int i)
        {
            var path = pictures[i % pictures.Count];
            textures.TryGet(path, out var t);
            return new Sprite(path, t.Width, t.Height) { Border = new Vector4(16, 16, 16, 16) };
        }

        var made = 0;
        // The back panel, nine-sliced to the whole view.
        var panel = new SceneObject(world, "Panel").AddComponent<SpriteRenderer>();
        panel.Sprite = MakeSprite(0);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(9.6f, 17f);
        panel.SortingLayerName = "Background";
        made++;

        // A 7 x 9 board: a cell and a gem in each.
        for (var row = 0; row < 9 && made < spriteCount; row++)
        {
            for (var col = 0; col < 7 && made + 1 < spriteCount; col++)
            {
                var at = new Vector3((col - 3) * 1.05f, (row - 4) * 1.05f - 1f, 0f);
                Piece(world, MakeSprite(row * 7 + col), at, "Board", 0, false);
                Piece(world, MakeSprite(row * 7 + col + 3), at, "Items", 1, row % 3 == 0);
                made += 2;
            }
        }
        // Everything else moves: flying items, flipping cards, pulsing icons.
        var i = 0;
        while (made < spriteCount)
        {
            var at = new Vector3(-4.5f + (i * 0.37f) % 9f, -8f + (i * 0.91f) % 16f, 0f);
            Piece(world, MakeSprite(i), at, i % 2 == 0 ? "Items" : "UI", 2 + i % 5, true);
            made++;
            i++;
        }

        for (var k = 0; k < textCount; k++)
        {
            var obj = new SceneObject(world, "Label");
            obj.Transform.LocalPosition = new Vector3(-4f + k % 5 * 2f, 8f - k / 5 * 0.5f, 0f);
            var t = obj.AddComponent<TextMesh>();
            t.Text = k % 7 == 0 ? "Niveau 12\nУровень 12" : k % 3 == 0 ? "¡Oro: 1 250 €!" : "Gold 12 345";
            t.FontSize = 24 + k % 4 * 6;
            t.Bold = k % 2 == 0;
            t.SortingLayerName = "UI";
            t.SortingOrder = 10;
            if (k % 4 == 0) t.Outline = EngineColor.Black;
        }
    }

    private static void Piece(World world, Sprite sprite, Vector3 at, string layer, int order, bool moving)
    {
        var obj = new SceneObject(world, sprite.Path);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        if (moving) obj.AddComponent<Wobble>();
    }

    /// <summary>Per-frame motion of the kind tweens make: a spin, a card flip (y squash) and a bob.</summary>
    private sealed class Wobble : Component
    {
        private Vector3 _home;
        private float _phase;

        protected override void Start()
        {
            _home = Transform.LocalPosition;
            _phase = SceneObject.Id * 0.37f;
        }

        protected override void Update()
        {
            var t = (float)World.Time.Time + _phase;
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(t) * 0.2f, MathF.Cos(t * 1.3f) * 0.2f, 0f);
            Transform.LocalEulerAngles = new Vector3(0f, (t * 40f) % 360f, MathF.Sin(t) * 15f);
        }
    }
}
