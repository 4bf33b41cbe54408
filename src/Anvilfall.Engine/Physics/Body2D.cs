using System.Numerics;

namespace Anvilfall.Engine;

public enum ForceMode2D
{
    /// <summary>A force that acts for one physics step (<see cref="Body2D.ForceStep"/> seconds).</summary>
    Force,
    /// <summary>A change of momentum applied at once.</summary>
    Impulse,
}

/// <summary>
/// A falling body with no collisions: gravity, velocity, spin and damping, moving its object's world position
/// and z rotation on the scaled clock. Enough for items and locks that tumble away.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>
    /// The step a <see cref="ForceMode2D.Force"/> is spread over: the classic fixed physics step, so the push
    /// values the rules give (a force of 10 on a mass of 0.1) throw things as far as they were tuned to.
    /// </summary>
    public const float ForceStep = 0.02f;

    private float _mass = 1f;

    public float GravityScale { get; set; } = 1f;

    /// <summary>Above zero; smaller values are raised to a tiny mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1f;
    }

    /// <summary>Speed shrinks by 1 / (1 + damping × dt) each step.</summary>
    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; }
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }
    public bool FreezeRotation { get; set; }

    /// <summary>Pushes the body once; by default as a force acting over one <see cref="ForceStep"/>.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var seconds = mode == ForceMode2D.Force ? ForceStep : 1f;
        Velocity += force * (seconds / _mass);
    }

    /// <summary>Spins the body once: degrees per second gained = torque × time ÷ mass (a unit-sized body).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var seconds = mode == ForceMode2D.Force ? ForceStep : 1f;
        AngularVelocity += torque * (seconds / _mass);
    }

    protected override void OnEnable() => World.GetSystem<Body2DSimulation>().Add(this);
    protected override void OnDisable() => World.GetSystem<Body2DSimulation>().Remove(this);

    internal void Step(float dt, Vector2 gravity)
    {
        // Semi-implicit Euler: velocity first, then position with the new velocity.
        var v = Velocity + gravity * (GravityScale * dt);
        if (LinearDamping > 0f) v *= 1f / (1f + LinearDamping * dt);
        Velocity = v;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + v.X * dt, position.Y + v.Y * dt, position.Z);
        if (FreezeRotation) return;
        var w = AngularVelocity;
        if (AngularDamping > 0f) w *= 1f / (1f + AngularDamping * dt);
        AngularVelocity = w;
        if (w != 0f)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Z = e.Z + w * dt };
        }
    }
}

/// <summary>Steps every active body once per frame on the scaled clock.</summary>
public sealed class Body2DSimulation : IWorldSystem
{
    private const float MaxSlice = 1f / 60f;
    private const int MaxSlices = 200;
    private readonly List<Body2D> _bodies = new();

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public IReadOnlyList<Body2D> Bodies => _bodies;

    internal void Add(Body2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Remove(Body2D body) => _bodies.Remove(body);

    public void Tick(World world)
    {
        var dt = world.Time.DeltaTime;
        if (dt <= 0f) return;
        // Slices of at most a 60th of a second: the same throw at 30 or 60 frames a second, and a sped-up
        // clock (the recap runs at 100) does not fling bodies off on one coarse step.
        var slices = Math.Clamp((int)MathF.Ceiling(dt / MaxSlice - 1e-4f), 1, MaxSlices);
        var slice = dt / slices;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            for (var k = 0; k < slices; k++) body.Step(slice, Gravity);
        }
    }
}
