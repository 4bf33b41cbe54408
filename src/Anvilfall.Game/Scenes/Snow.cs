using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A snowflake that falls until it touches something (a customer, a bubble, an item on the board), then stays on it
/// and moves with it, and melts away 7 s later. One that touches nothing goes once it has left the view.
/// </summary>
public class Snow : Component
{
    public const float MELT_SECONDS = 7f;
    /// <summary>Below this height a flake has left every screen of the board stop.</summary>
    public const float LOWEST = -9f;

    public bool hasLanded { get; private set; }

    protected override void Update()
    {
        if (hasLanded) return;
        var p = Transform.Position;
        if (p.Y < LOWEST)
        {
            SceneObject.Destroy(SceneObject);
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
        var body = GetComponent<Body2D>();
        if (body != null) SceneObject.Destroy(body);
        Transform.SetParent(pTouched, true);
        Tween.FadeTo(SceneObject, 0f, 1f, new TweenOptions { Delay = MELT_SECONDS - 1f });
        SceneObject.Destroy(SceneObject, MELT_SECONDS);
    }

    /// <summary>A flake at a world point, drifting down slowly.</summary>
    public static Snow create(World pWorld, Vector3 pAt, float pSize)
    {
        var obj = new SceneObject(pWorld, "snowflake");
        obj.Transform.Position = pAt;
        obj.Transform.LocalScale = new Vector3(pSize, pSize, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/FX/snowflake");
        r.SortingLayerName = "FX";
        r.SortingOrder = 41;
        var body = obj.AddComponent<Body2D>();
        body.GravityScale = 0.02f;
        body.LinearDamping = 0.5f;
        body.Velocity = new Vector2(pWorld.Random.Float(-0.2f, 0.2f), -1.3f);
        return obj.AddComponent<Snow>();
    }
}

/// <summary>While the snow falls, now and then a flake that settles where it lands.</summary>
public class SnowSpawner : Component
{
    public float every = 0.8f;
    public Vector2 box = new(9.5f, 0.2f);
    private float _wait;

    protected override void Update()
    {
        _wait -= World.Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = every;
        var p = Transform.Position;
        var at = new Vector3(p.X + World.Random.Float(-box.X / 2f, box.X / 2f), p.Y, p.Z);
        Snow.create(World, at, World.Random.Float(0.28f, 0.45f));
    }
}
