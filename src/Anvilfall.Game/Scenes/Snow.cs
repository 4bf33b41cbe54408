using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A snowflake that falls until it touches something (a customer, a bubble, an item on the board), then stays on it
/// and moves with it, and melts away 7 s later. One that touches nothing goes once it has left the view. Flakes
/// that go return to their spawner's pool and fall again from there, so steady snow makes no new objects.
/// </summary>
public class Snow : Component
{
    public const float MELT_SECONDS = 7f;
    /// <summary>The last part of its stay, over which a settled flake fades out.</summary>
    public const float FADE_SECONDS = 1f;
    /// <summary>Below this height a flake has left every screen of the board stop.</summary>
    public const float LOWEST = -9f;

    public bool hasLanded { get; private set; }

    private SpriteRenderer _renderer = null!;
    private Body2D _body = null!;
    private List<Snow>? _pool;
    private double _meltAt;

    protected override void Update()
    {
        if (hasLanded)
        {
            // On the game clock: a flake on something hidden for a while has melted by the time it shows again.
            var left = (float)(_meltAt - World.Time.Time);
            if (left <= 0f) goAway();
            else if (left < FADE_SECONDS) _renderer.Color = _renderer.Color.WithAlpha(1f - Ease.EaseOutExpo.Evaluate(1f - left / FADE_SECONDS));
            return;
        }
        var p = Transform.Position;
        if (p.Y < LOWEST)
        {
            goAway();
            return;
        }
        // The engine has no contact events: the flake looks for what it touches as it falls.
        var touched = Physics2D.OverlapPoint(World, new Vector2(p.X, p.Y), SceneObject);
        if (touched != null) land(touched.Transform);
    }

    /// <summary>The first touch: no more falling, carried by what it touched, gone 7 s later.</summary>
    public void land(Transform pTouched)
    {
        if (hasLanded) return;
        hasLanded = true;
        _body.Enabled = false;
        Transform.SetParent(pTouched, true);
        _meltAt = World.Time.Time + MELT_SECONDS;
    }

    /// <summary>Melted or out of view: back to the pool it came from, or destroyed when it has none.</summary>
    private void goAway()
    {
        if (_pool == null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Transform.SetParent(null, true);
        SceneObject.SetActive(false);
        _pool.Add(this);
    }

    /// <summary>A flake at a world point, drifting down slowly; taken from <paramref name="pPool"/> when one waits there.</summary>
    public static Snow create(World pWorld, Vector3 pAt, float pSize, List<Snow>? pPool = null)
    {
        var flake = take(pPool) ?? make(pWorld);
        flake._pool = pPool;
        flake.hasLanded = false;
        var obj = flake.SceneObject;
        obj.Transform.Position = pAt;
        obj.Transform.LocalScale = new Vector3(pSize, pSize, 1f);
        flake._renderer.Color = Color.White;
        flake._body.Enabled = true;
        flake._body.Velocity = new Vector2(pWorld.Random.Float(-0.2f, 0.2f), -1.3f);
        obj.SetActive(true);
        return flake;
    }

    /// <summary>A pooled flake that still exists (one that melted on something destroyed went with it).</summary>
    private static Snow? take(List<Snow>? pPool)
    {
        while (pPool is { Count: > 0 })
        {
            var flake = pPool[^1];
            pPool.RemoveAt(pPool.Count - 1);
            if (!flake.IsDestroyed) return flake;
        }
        return null;
    }

    private static Snow make(World pWorld)
    {
        var obj = new SceneObject(pWorld, "snowflake");
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/FX/snowflake");
        r.SortingLayerName = "FX";
        r.SortingOrder = 41;
        var body = obj.AddComponent<Body2D>();
        body.GravityScale = 0.02f;
        body.LinearDamping = 0.5f;
        var flake = obj.AddComponent<Snow>();
        flake._renderer = r;
        flake._body = body;
        return flake;
    }
}

/// <summary>While the snow falls, now and then a flake that settles where it lands.</summary>
public class SnowSpawner : Component
{
    public float every = 0.8f;
    public Vector2 box = new(9.5f, 0.2f);
    private float _wait;
    private readonly List<Snow> _pool = new();

    protected override void Update()
    {
        _wait -= World.Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = every;
        var p = Transform.Position;
        var at = new Vector3(p.X + World.Random.Float(-box.X / 2f, box.X / 2f), p.Y, p.Z);
        Snow.create(World, at, World.Random.Float(0.28f, 0.45f), _pool);
    }
}
