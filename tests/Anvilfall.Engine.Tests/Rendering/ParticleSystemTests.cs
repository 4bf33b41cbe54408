/*
 * Runs particle effects on a headless host and checks their emission, ageing, motion, look,
 * clean-up and memory use. Make builds an effect and applies the test's settings before any step
 * is taken. A test then calls Play, or lets PlayOnEnable start the effect, and advances time with
 * Run or single host steps. The last class checks that effects leave the world's own random
 * sequence alone.
 */
using System.Numerics;

namespace Anvilfall.Engine.Tests;

public class ParticleSystemTests
{
    /// <summary>
    /// The defaults are set before the callback so that a test can override them. A lifetime of 10
    /// seconds outlasts the runs here, so particles die only in tests that shorten it.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem fx) Make(Action<ParticleSystem>? setup = null)
    {
        var host = new HeadlessHost(seed: 3);
        var fx = new SceneObject(host.World, "fx").AddComponent<ParticleSystem>();
        fx.PlayOnEnable = false;
        fx.Lifetime = 10f;
        setup?.Invoke(fx);
        return (host, fx);
    }

    private static void Run(HeadlessHost host, float seconds)
    {
        // The step of 0.125 is exact in binary, so the sum does not drift. Running 0.5 seconds
        // takes four steps, 0 takes none, and a time between steps is rounded up: 0.3 takes three.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.125f) host.Step(0.125f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayOnEnableIsReadAtTheFirstStepSoAnEffectSetUpAfterItIsMadeFollowsIt(bool playOnEnable)
    {
        // Made on an active object, so it is enabled before its set-up.
        var (host, fx) = Make(f =>
        {
            f.Loop = true;
            f.Rate = 60f;
            f.PlayOnEnable = playOnEnable;
        });
        Run(host, 0.5f);
        Assert.Equal(playOnEnable, fx.IsEmitting);
        Assert.Equal(playOnEnable, fx.ParticleCount > 0);
    }

    /// <summary>
    /// Expected counts are burst plus rate times emitting time, cut at the maximum. A burst of 4
    /// and a rate of 8 give 4 + 8 * 1 = 12 after one second. Without a loop, a rate of 10 stops at
    /// 10 when its one-second duration ends. The looping burst of 3 fires at 0, 0.5 and 1 second,
    /// making 9 by 1.25.
    /// </summary>
    [Theory]
    // burst, rate, duration, loop, max particles, seconds run, live particles
    [InlineData(12, 0f, 1f, false, 200, 0f, 12)]
    [InlineData(12, 0f, 1f, false, 200, 3f, 12)]
    [InlineData(0, 10f, 1f, false, 200, 0.5f, 5)]
    [InlineData(0, 10f, 1f, false, 200, 4f, 10)]
    [InlineData(4, 8f, 2f, false, 200, 1f, 12)]
    [InlineData(3, 0f, 0.5f, true, 200, 1.25f, 9)]
    [InlineData(500, 0f, 1f, false, 50, 0f, 50)]
    [InlineData(0, 1000f, 1f, true, 30, 2f, 30)]
    public void Emits_bursts_and_a_steady_rate(int burst, float rate, float duration, bool loop, int max, float seconds, int expected)
    {
        var (host, fx) = Make(f =>
        {
            f.BurstCount = burst;
            f.Rate = rate;
            f.Duration = duration;
            f.Loop = loop;
            f.MaxParticles = max;
        });
        // The cases that run for 0 seconds need the burst to be there as soon as Play returns.
        fx.Play();
        Run(host, seconds);

        Assert.Equal(expected, fx.ParticleCount);
        Assert.Equal(expected, fx.Particles.Length);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var (host, fx) = Make(f =>
        {
            f.BurstCount = 20;
            f.Lifetime = new FloatRange(0.5f, 1f);
        });
        fx.Play();
        Run(host, 0.25f);
        Assert.Equal(20, fx.ParticleCount);
        Run(host, 0.5f);
        // At 0.75 seconds the shorter lifetimes are over and the longer ones are not, so some
        // particles must be gone and some left.
        Assert.InRange(fx.ParticleCount, 1, 19);
        foreach (var p in fx.Particles) Assert.InRange(p.Lifetime, 0.5f, 1f);
        // This brings the age to 1 second, the longest lifetime possible, so reaching the limit is
        // enough to die.
        Run(host, 0.25f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_one_shot_destroys_its_object_once_everything_is_dead()
    {
        var (host, fx) = Make(f =>
        {
            f.OneShot = true;
            f.PlayOnEnable = true;
            f.BurstCount = 5;
            f.Rate = 4f;
            f.Duration = 1f;
            f.Lifetime = 0.5f;
        });
        // Kept in a local because the checks go on after the object has been destroyed.
        var obj = fx.SceneObject;
        host.Step(0.125f);
        Assert.True(fx.IsEmitting);
        // About 1.375 seconds in, emission has ended but the particle emitted near 1 second lives
        // until about 1.5. The object must wait for it, and is gone by the check at 1.875.
        Run(host, 1.25f);
        Assert.True(SceneObject.Exists(obj));
        Run(host, 0.5f);
        Assert.False(SceneObject.Exists(obj));
    }

    [Fact]
    public void A_looping_one_shot_lives_until_stopped_and_its_particles_finish()
    {
        var (host, fx) = Make(f =>
        {
            f.OneShot = true;
            f.Loop = true;
            f.Rate = 10f;
            f.Lifetime = 1f;
        });
        fx.Play();
        Run(host, 5f);
        Assert.True(SceneObject.Exists(fx.SceneObject));

        fx.Stop();
        var live = fx.ParticleCount;
        Assert.True(live > 0);
        host.Step(0.125f);
        // Particles are emitted 0.1 seconds apart and live for 1 second, so a step of 0.125 ends
        // at least the oldest, and after Stop no new one takes its place.
        Assert.True(fx.ParticleCount < live);
        Assert.True(SceneObject.Exists(fx.SceneObject));
        Run(host, 1f);
        Assert.False(SceneObject.Exists(fx.SceneObject));
    }

    [Fact]
    public void Clear_removes_the_particles_and_play_waits_for_the_start_delay()
    {
        var (host, fx) = Make(f =>
        {
            f.BurstCount = 6;
            f.StartDelay = 0.5f;
        });
        fx.Play();
        Run(host, 0.375f);
        Assert.Equal(0, fx.ParticleCount);
        // An effect waiting for its delay counts as alive although it has no particles yet. The
        // fourth step brings the clock to exactly 0.5 and releases the burst.
        Assert.True(fx.IsAlive);
        Run(host, 0.125f);
        Assert.Equal(6, fx.ParticleCount);

        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Plays_by_itself_when_enabled_and_starts_over_when_shown_again()
    {
        var (host, fx) = Make(f =>
        {
            f.PlayOnEnable = true;
            f.BurstCount = 7;
            f.Loop = true;
        });
        // Set up in the frame it was made: the first step plays with these values.
        Assert.Equal(0, fx.ParticleCount);
        host.Step(0.125f);
        Assert.Equal(7, fx.ParticleCount);

        fx.SceneObject.SetActive(false);
        // Hiding the object drops its particles at once. Showing it again must give one fresh
        // burst: 7, not 14 and not 0.
        Assert.Equal(0, fx.ParticleCount);
        Run(host, 1f);
        fx.SceneObject.SetActive(true);
        host.Step(0.125f);
        Assert.Equal(7, fx.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_ramps_and_the_clock_is_scaled()
    {
        var (host, fx) = Make(f =>
        {
            f.BurstCount = 1;
            f.Lifetime = 2f;
            f.StartSpeed = 0f;
            f.StartSize = 0.4f;
            f.StartColor = new Color(1f, 0.5f, 0.2f, 1f);
            f.ColorOverLifeStart = Color.White;
            f.ColorOverLifeEnd = new Color(0f, 0f, 0f, 0f);
            f.SizeOverLifeStart = 1f;
            f.SizeOverLifeEnd = 0f;
        });
        fx.Play();
        host.World.Time.TimeScale = 0f;
        Run(host, 5f);
        Assert.Equal(0f, fx.Particles[0].Age);

        host.World.Time.TimeScale = 2f;
        // Half a second at double speed is 1 second of a 2-second life, so both ramps stand at one
        // half. Size is 0.4 * 0.5 = 0.2, and the start colour is multiplied by (0.5, 0.5, 0.5,
        // 0.5).
        Run(host, 0.5f);
        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(0.2f, p.Size, 4);
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f, 0.5f), p.Color);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_and_local_ones_ride_the_emitter(ParticleSpace space, float expectedX)
    {
        var (host, fx) = Make(f =>
        {
            f.SimulationSpace = space;
            f.BurstCount = 10;
            f.StartSpeed = 0f;
            f.EmitRadius = 0.1f;
        });
        fx.Play();
        // The emitter moves only after the burst is out. With no speed, a particle can be off by
        // no more than the emit radius of 0.1, and GetView must add the emitter's position for
        // local ones.
        fx.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(0.125f);

        for (var i = 0; i < fx.ParticleCount; i++)
            Assert.InRange(fx.GetView(i).Position.X, expectedX - 0.1f, expectedX + 0.1f);
    }

    [Fact]
    public void Speed_spread_and_gravity_shape_the_motion()
    {
        var (host, fx) = Make(f =>
        {
            f.SimulationSpace = ParticleSpace.World;
            f.BurstCount = 50;
            f.StartSpeed = new FloatRange(1f, 2f);
            f.Direction = 90f;
            f.Spread = 60f;
            f.Gravity = new Vector2(0f, -4f);
        });
        fx.Play();
        // Read before the first step, while gravity has not yet changed speed or angle. The spread
        // is the full width of the cone: 90 degrees plus or minus 30 gives 60 to 120.
        foreach (var p in fx.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 2f + 1e-4f);
            var degrees = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(degrees, 60f - 1e-3f, 120f + 1e-3f);
        }
        // Copied so that the old velocities survive the run. Comparing by index works because no
        // particle dies within this second; gravity of -4 then lowers each vertical speed by 4.
        var before = fx.Particles.ToArray();
        Run(host, 1f);
        for (var i = 0; i < before.Length; i++) Assert.Equal(before[i].Velocity.Y - 4f, fx.Particles[i].Velocity.Y, 3);
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_step()
    {
        var (host, fx) = Make(f =>
        {
            f.Loop = true;
            f.Rate = 60f;
            f.BurstCount = 10;
            f.Lifetime = 0.5f;
            f.Gravity = new Vector2(0f, -1f);
            f.Damping = 0.5f;
        });
        fx.Play();
        Run(host, 1f);
        var simulation = host.World.GetSystem<ParticleSimulation>();
        // Effects have been emitting and dying for a second by now, so first-use allocations are
        // over before counting starts. Ticking the simulation directly keeps the rest of the
        // host's step out of the measurement.
        simulation.Tick(host.World);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) simulation.Tick(host.World);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

public class ParticleRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Emitting_leaves_the_games_random_draws_as_they_were(int burst)
    {
        var host = new HeadlessHost(seed: 11);
        var fx = new SceneObject(host.World, "fx").AddComponent<ParticleSystem>();
        fx.BurstCount = burst;
        fx.Rate = 30f;
        // A radius and a spread give the emitter random places and headings to choose, so it does
        // need random numbers of its own.
        fx.EmitRadius = 1f;
        fx.Spread = 90f;
        fx.Play();
        for (var i = 0; i < 10; i++) host.Step(1f / 60f);

        // A new generator with the host's seed shows what the first draw should be. Had emission
        // taken a number from the world's generator, this draw would come later in the sequence
        // and almost surely differ.
        Assert.Equal(new SeededRandom(11).Int(0, 1_000_000), host.World.Random.Int(0, 1_000_000));
    }
}
