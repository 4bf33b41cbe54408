/*
 * Fills a world with a repeatable drawing load: a camera, a back panel, a board of paired pieces,
 * loose moving pieces, four particle emitters and text labels. Build counts sprites against
 * spriteCount as it goes: the board is filled first, and what is left of the count becomes moving
 * pieces. Piece and Emitter make the objects, and a piece marked as moving also gets a Wobble,
 * which shifts it in each update. Places, layers and texts follow from loop indices, not from
 * chance.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using EngineColor = Anvilfall.Engine.Color;

namespace Anvilfall.Bench;

/// <summary>A screen shaped like the board: a panel, a grid of cells with gems, moving and flipping pieces, labels.</summary>
public static class BenchScene
{
    /// <summary>
    /// A running total: each call of Build adds four, and nothing sets it back.
    /// </summary>
    public static int ParticleSystems { get; private set; }

    /// <summary>
    /// The list of pictures needs at least two entries, as the smoke takes pictures[1]. The panel
    /// is made even when spriteCount is 0, and labels and emitters are not counted in it.
    /// </summary>
    public static void Build(World world, SpriteTextures textures, List<string> pictures, int spriteCount, int textCount)
    {
        world.SortingLayers.Define("Background", "Board", "Items", "UI");
        var cam = new SceneObject(world, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 8.75f;
        cam.BackgroundColor = EngineColor.FromBytes(34, 24, 20);
        cam.MakeMain();

        Sprite MakeSprite(int i)
        {
            // The index wraps round the list: with 5 pictures, index 12 takes picture 2.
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
            // A cell and its gem are made together or not at all, so there must be room for two.
            // With spriteCount 4, the panel and one pair make 3, and the last sprite is left to
            // the moving pieces. A full board brings the count to 127.
            for (var col = 0; col < 7 && made + 1 < spriteCount; col++)
            {
                var at = new Vector3((col - 3) * 1.05f, (row - 4) * 1.05f - 1f, 0f);
                Piece(world, MakeSprite(row * 7 + col), at, "Board", 0, false);
                // Rows 0, 3 and 6 get moving gems, 21 on a full board; cells stay still.
                Piece(world, MakeSprite(row * 7 + col + 3), at, "Items", 1, row % 3 == 0);
                made += 2;
            }
        }
        // Everything else moves: flying items, flipping cards, pulsing icons.
        var i = 0;
        while (made < spriteCount)
        {
            // The remainders fold a growing index back into the view. For i = 25, 9.25 wraps to
            // 0.25 and 22.75 to 6.75, which gives (-4.25, -1.25).
            var at = new Vector3(-4.5f + (i * 0.37f) % 9f, -8f + (i * 0.91f) % 16f, 0f);
            Piece(world, MakeSprite(i), at, i % 2 == 0 ? "Items" : "UI", 2 + i % 5, true);
            made++;
            i++;
        }

        // Sparks from the forge, smoke, a glow on an item and falling embers.
        Emitter(world, new Vector3(-2f, -6f, 0f), null, burst: 20, rate: 60f, speed: new FloatRange(2f, 4f), spread: 60f, size: new FloatRange(0.08f, 0.16f),
            colour: EngineColor.FromBytes(255, 180, 80), gravity: new Vector2(0f, -6f));
        Emitter(world, new Vector3(2f, -6f, 0f), pictures[1], burst: 0, rate: 12f, speed: new FloatRange(0.3f, 0.6f), spread: 30f, size: new FloatRange(0.6f, 1.0f),
            colour: EngineColor.FromBytes(90, 80, 80, 160), gravity: Vector2.Zero);
        Emitter(world, new Vector3(0f, 0f, 0f), null, burst: 0, rate: 30f, speed: new FloatRange(0.1f, 0.4f), spread: 360f, size: new FloatRange(0.2f, 0.4f),
            colour: EngineColor.FromBytes(140, 200, 255, 200), gravity: Vector2.Zero);
        Emitter(world, new Vector3(0f, 8.5f, 0f), null, burst: 0, rate: 25f, speed: new FloatRange(0.5f, 1f), spread: 40f, size: new FloatRange(0.05f, 0.1f),
            colour: EngineColor.FromBytes(255, 120, 40), gravity: new Vector2(0f, -1f), direction: -90f);

        for (var k = 0; k < textCount; k++)
        {
            var obj = new SceneObject(world, "Label");
            // Five labels a row, by integer division: label 7 is in column 2 of row 1, at (0,
            // 7.5).
            obj.Transform.LocalPosition = new Vector3(-4f + k % 5 * 2f, 8f - k / 5 * 0.5f, 0f);
            var t = obj.AddComponent<TextMesh>();
            // The test by 7 comes first, so label 21 gets the two-line text although 3 divides it
            // too.
            t.Text = k % 7 == 0 ? "Niveau 12\nУровень 12" : k % 3 == 0 ? "¡Oro: 1 250 €!" : "Gold 12 345";
            t.FontSize = 24 + k % 4 * 6;
            t.Bold = k % 2 == 0;
            t.SortingLayerName = "UI";
            t.SortingOrder = 10;
            // Multiples of 4 are even and get size 24, so each outlined label is also bold.
            if (k % 4 == 0) t.Outline = EngineColor.Black;
        }
    }

    private static void Emitter(World world, Vector3 at, string? picture, int burst, float rate, FloatRange speed, float spread,
                                FloatRange size, EngineColor colour, Vector2 gravity, float direction = 90f)
    {
        var obj = new SceneObject(world, "Particles");
        obj.Transform.LocalPosition = at;
        var p = obj.AddComponent<ParticleSystem>();
        p.SortingLayerName = "UI";
        p.BurstCount = burst;
        p.Rate = rate;
        p.Loop = true;
        p.Duration = 2f;
        p.Lifetime = new FloatRange(1f, 2f);
        p.StartSpeed = speed;
        p.Direction = direction;
        p.Spread = spread;
        p.StartSize = size;
        p.StartColor = colour;
        p.Gravity = gravity;
        p.ColorOverLifeEnd = EngineColor.White.WithAlpha(0f);
        p.SimulationSpace = ParticleSpace.World;
        p.AngularVelocity = new FloatRange(-90f, 90f);
        if (picture != null) p.Sprite = new Sprite(picture, 100, 100);
        ParticleSystems++;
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
        // The place is already set here, so Wobble finds it when it starts.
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
            // Objects with different ids swing out of step.
            _phase = SceneObject.Id * 0.37f;
        }

        protected override void Update()
        {
            var t = (float)World.Time.Time + _phase;
            // Offsets are taken from the stored home, not added to the last position, so a piece
            // stays within 0.2 of it on each axis and can't drift away.
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(t) * 0.2f, MathF.Cos(t * 1.3f) * 0.2f, 0f);
            Transform.LocalEulerAngles = new Vector3(0f, (t * 40f) % 360f, MathF.Sin(t) * 15f);
        }
    }
}
