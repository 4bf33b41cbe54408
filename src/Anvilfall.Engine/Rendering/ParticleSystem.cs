using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>A closed range that particle properties are drawn from; a single value converts to a range of one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Pick(IRandom random) => Max > Min ? random.Float(Min, Max) : Min;
}

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter (glows riding an item).</summary>
    Local,
    /// <summary>Particles stay where they were emitted (sparks and smoke left behind).</summary>
    World,
}

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularVelocity;
    public float StartSize;
    /// <summary>Diameter in world units (before the emitter's scale in local space).</summary>
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}

/// <summary>What the backend draws for one particle: world position, size and rotation, final colour.</summary>
public readonly record struct ParticleView(Vector2 Position, float Size, float Rotation, Color Color);

/// <summary>
/// A small emitter for sparks, smoke, snow and magic glows: a burst and a steady rate over a duration
/// (optionally looping), random lifetime, speed, direction, size and spin, gravity and damping, and colour and
/// size over life. Particles live in a preallocated array, so a running effect allocates nothing; they step on
/// the scaled clock with the world's random source. The backend draws a soft dot where there is no sprite.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles;
    private int _count;
    private bool _emitting;
    private bool _playPending;
    private bool _hasPlayed;
    private bool _destroyRequested;
    private float _delayLeft;
    private float _cycleTime;
    private float _rateCarry;

    public ParticleSystem() => _particles = new Particle[MaxParticlesDefault];

    public const int MaxParticlesDefault = 200;

    // Emission
    /// <summary>Particles emitted at once when emission starts (and at the start of each loop).</summary>
    public int BurstCount { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds of emission after the start delay; with <see cref="Loop"/>, the length of one cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Seconds between <see cref="Play"/> and the first particle.</summary>
    public float StartDelay { get; set; }
    /// <summary>Plays by itself each time it becomes active (on the next step, so it can be set up first).</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Destroys its object once emission has ended and every particle is dead.</summary>
    public bool OneShot { get; set; }

    // Each particle
    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>Degrees, in the emitter's frame: 90 is up.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width in degrees of the cone of directions, centred on <see cref="Direction"/>; 360 is all round.</summary>
    public float Spread { get; set; }
    public FloatRange StartSize { get; set; } = 0.1f;
    public FloatRange StartRotation { get; set; }
    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; }
    /// <summary>Particles start at a random point of this box (width, height), centred on the emitter.</summary>
    public Vector2 EmitBox { get; set; }
    /// <summary>... and within this radius of it.</summary>
    public float EmitRadius { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>World units per second squared, in world directions (down is negative y).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Slows particles down: speed shrinks by 1 / (1 + damping × dt) each step.</summary>
    public float Damping { get; set; }
    /// <summary>Multiplies the start colour from birth to death (alpha included).</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;
    public Color ColorOverLifeEnd { get; set; } = Color.White;
    /// <summary>Multiplies the start size from birth to death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    /// <summary>Optional picture for each particle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How many particles can live at once; new ones are skipped beyond it. Setting it reallocates.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _particles.Length) return;
            var next = new Particle[size];
            _count = Math.Min(_count, size);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>The live particles, in simulation space (see <see cref="GetView"/> for world values).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public int ParticleCount => _count;
    public bool IsEmitting => _emitting;
    /// <summary>Still emitting (or waiting to) or with particles alive.</summary>
    public bool IsAlive => _emitting || (_playPending && PlayOnEnable) || _count > 0;

    /// <summary>Simulation space to world x and y.</summary>
    public Matrix3x2 SimulationToWorld => SimulationSpace == ParticleSpace.Local ? Transform.WorldMatrix : Matrix3x2.Identity;

    /// <summary>A live particle as drawn: in the world, scaled with a local emitter, tinted by the renderer colour.</summary>
    public ParticleView GetView(int index)
    {
        ref readonly var p = ref _particles[index];
        if (SimulationSpace == ParticleSpace.World) return new ParticleView(p.Position, p.Size, p.Rotation, p.Color * Color);
        var m = Transform.WorldMatrix;
        var scale = new Vector2(m.M11, m.M12).Length();
        var turn = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return new ParticleView(Vector2.Transform(p.Position, m), p.Size * scale, p.Rotation + turn, p.Color * Color);
    }

    /// <summary>Starts emitting (after <see cref="StartDelay"/>); does nothing while already emitting.</summary>
    public void Play()
    {
        _playPending = false;
        if (_emitting) return;
        _emitting = true;
        _hasPlayed = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _delayLeft = Math.Max(0f, StartDelay);
        if (_delayLeft <= 0f) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        _playPending = false;
        _emitting = false;
    }

    public void Stop(bool clear)
    {
        Stop();
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (count <= 0 || SceneObject == null) return;
        var random = World.GetSystem<ParticleSimulation>().Random;
        var m = Transform.WorldMatrix;
        var world = SimulationSpace == ParticleSpace.World;
        // In world space the emitter's scale is baked in at birth; in local space the view applies it.
        var sizeScale = world ? new Vector2(m.M11, m.M12).Length() : 1f;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            var offset = new Vector2(EmitBox.X * (random.Float(0f, 1f) - 0.5f), EmitBox.Y * (random.Float(0f, 1f) - 0.5f));
            if (EmitRadius > 0f)
            {
                // Uniform over the disc, not bunched at its centre.
                var r = EmitRadius * MathF.Sqrt(random.Float(0f, 1f));
                var a = random.Float(0f, MathF.Tau);
                offset += new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
            }
            var angle = (Direction + (Spread > 0f ? random.Float(-Spread / 2f, Spread / 2f) : 0f)) * MathF.PI / 180f;
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Pick(random);
            if (world)
            {
                offset = Vector2.Transform(offset, m);
                velocity = Vector2.TransformNormal(velocity, m);
            }
            p.Position = offset;
            p.Velocity = velocity;
            p.Rotation = StartRotation.Pick(random);
            p.AngularVelocity = AngularVelocity.Pick(random);
            p.StartSize = Math.Max(0f, StartSize.Pick(random)) * sizeScale;
            p.Size = p.StartSize * SizeOverLifeStart;
            p.StartColor = StartColor;
            p.Color = StartColor * ColorOverLifeStart;
            p.Age = 0f;
            p.Lifetime = Math.Max(0f, Lifetime.Pick(random));
        }
    }

    protected override void OnEnable()
    {
        World.GetSystem<ParticleSimulation>().Add(this);
        _playPending = true;
    }

    protected override void OnDisable()
    {
        World.GetSystem<ParticleSimulation>().Remove(this);
        // Hidden effects start over when shown again, as a glow toggled off and on should.
        Stop(clear: true);
    }

    /// <summary>One step: age and move the live particles, then emit.</summary>
    internal void Step(float dt)
    {
        if (dt > 0f) Age(dt);
        // A start on enabling emits its burst after the ageing, so the burst is seen whole in its first frame. It
        // reads PlayOnEnable only now: an effect switched off while it is set up, after it was made, stays off.
        var start = _playPending && PlayOnEnable;
        _playPending = false;
        if (start) Play();
        else if (_emitting && dt > 0f) EmitOver(dt);
        if (OneShot && _hasPlayed && !IsAlive && !_destroyRequested)
        {
            _destroyRequested = true;
            SceneObject.Destroy(SceneObject);
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls down in the world, whichever way the emitter is turned.
            gravity = Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) ? Vector2.TransformNormal(gravity, inverse) : Vector2.Zero;
        }
        var damping = Damping > 0f ? 1f / (1f + Damping * dt) : 1f;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
            p.Color = p.StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t);
            // Kept in order, so overlapping smoke does not flicker as others die.
            _particles[kept++] = p;
        }
        _count = kept;
    }

    private void EmitOver(float dt)
    {
        if (_delayLeft > 0f)
        {
            if (dt < _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }
            dt -= _delayLeft;
            _delayLeft = 0f;
            Emit(BurstCount);
        }
        // A long frame (the recap runs the clock at 100) can span many loop cycles; the particle cap bounds the
        // work, this bounds the looping.
        for (var guard = 0; dt > 0f && _emitting && guard < 1000; guard++)
        {
            var endless = Loop && Duration <= 0f;
            var step = endless ? dt : Math.Min(dt, Math.Max(0f, Duration - _cycleTime));
            EmitRate(step);
            dt -= step;
            if (endless) break;
            _cycleTime += step;
            if (_cycleTime < Duration) continue;
            if (!Loop)
            {
                _emitting = false;
                break;
            }
            _cycleTime = 0f;
            Emit(BurstCount);
        }
    }

    private void EmitRate(float seconds)
    {
        if (Rate <= 0f || seconds <= 0f) return;
        _rateCarry += Rate * seconds;
        var n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(Math.Min(n, _particles.Length));
    }
}

/// <summary>Steps every active particle system once per frame on the scaled clock.</summary>
public sealed class ParticleSimulation : IWorldSystem
{
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>
    /// Particles draw from their own stream: how many are emitted follows the frame rate, and must never shift
    /// the game's own random draws.
    /// </summary>
    internal IRandom Random { get; } = new SeededRandom(0x9a27);

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    public void Tick(World world)
    {
        var dt = world.Time.DeltaTime;
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system.IsActiveAndEnabled) system.Step(dt);
        }
    }
}
