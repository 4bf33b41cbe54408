/*
 * Checks that a Body2D moves its scene object correctly when a headless host is stepped. Make
 * builds a world with one body, a test sets its properties or pushes it, and Run steps the host
 * frame by frame before the pose and velocity are read. The expected values are worked out from
 * the closed formulas of motion, with tolerances where stepping differs from them.
 */
using System.Numerics;

namespace Anvilfall.Engine.Tests;

public class Body2DTests
{
    private static (HeadlessHost host, Body2D body) Make(Vector3? at = null)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "item");
        obj.Transform.Position = at ?? Vector3.Zero;
        return (host, obj.AddComponent<Body2D>());
    }

    private static void Run(HeadlessHost host, float seconds, float frame = 1f / 60f)
    {
        // Rounding absorbs float error in the division, so that one second at 1/60 gives 60 frames
        // and not 59.
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++) host.Step(frame);
    }

    [Fact]
    public void Falls_under_gravity_like_a_thrown_stone()
    {
        var (host, body) = Make(new Vector3(1f, 2f, -1f));
        Run(host, 1f);

        var p = body.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f - 0.5f * 9.81f, p.Y, 0.1f); // a stepped integrator runs a hair ahead
        Assert.Equal(-1f, p.Z);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
    }

    /// <summary>
    /// Without damping the speed is gravity times scale times time, as in 9.81 * 0.5 * 2 = 9.81.
    /// With damping 2 it settles at 9.81 / 2 = 4.905, and ten seconds is ample time for that.
    /// </summary>
    [Theory]
    // gravity scale, damping, seconds, vertical speed
    [InlineData(1f, 0f, 2f, -19.62f)]
    [InlineData(0.5f, 0f, 2f, -9.81f)]
    [InlineData(0f, 0f, 2f, 0f)]
    [InlineData(1f, 2f, 10f, -4.905f)]   // damping caps the fall at gravity / damping
    [InlineData(1f, 10f, 10f, -0.981f)]
    public void Damping_brings_the_fall_to_a_terminal_speed(float gravityScale, float damping, float seconds, float speed)
    {
        var (host, body) = Make();
        body.GravityScale = gravityScale;
        body.LinearDamping = damping;
        Run(host, seconds);
        Assert.Equal(speed, body.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// Force acts over one 0.02 s step, so 10 / 0.1 * 0.02 = 2, while Impulse applies whole: 10 /
    /// 0.1 = 100. The zero mass row expects a floor of 0.0001 in place of a division by zero.
    /// Velocity changes at the call, with no step run.
    /// </summary>
    [Theory]
    // mass, force, mode, velocity after the push
    [InlineData(0.1f, 10f, ForceMode2D.Force, 2f)]
    [InlineData(1f, 10f, ForceMode2D.Force, 0.2f)]
    [InlineData(0.1f, 10f, ForceMode2D.Impulse, 100f)]
    [InlineData(0f, 1f, ForceMode2D.Impulse, 10000f)]
    public void A_push_changes_velocity_by_force_over_mass(float mass, float force, ForceMode2D mode, float velocity)
    {
        var (_, body) = Make();
        body.Mass = mass;
        body.AddForce(new Vector2(force, -force), mode);
        Assert.Equal(velocity, body.Velocity.X, velocity * 1e-5f);
        Assert.Equal(-velocity, body.Velocity.Y, velocity * 1e-5f);
    }

    [Fact]
    public void Torque_spins_the_object_about_z_unless_rotation_is_frozen()
    {
        var (host, body) = Make();
        body.GravityScale = 0f;
        body.Mass = 0.1f;
        body.AddTorque(1000f);
        // 1000 / 0.1 * 0.02 = 200 degrees per second, which makes 100 degrees in the half second
        // below.
        Assert.Equal(200f, body.AngularVelocity, 3);
        Run(host, 0.5f);
        Assert.Equal(100f, body.Transform.LocalEulerAngles.Z, 2);

        body.FreezeRotation = true;
        Run(host, 0.5f);
        Assert.Equal(100f, body.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_throw_is_the_same_at_any_frame_rate_and_stops_with_the_clock()
    {
        var (fast, a) = Make();
        var (slow, b) = Make();
        foreach (var body in new[] { a, b })
        {
            body.Mass = 0.1f;
            body.AddForce(new Vector2(-5f, 15f));
        }
        Run(fast, 1f, 1f / 60f);
        Run(slow, 1f, 1f / 30f);
        Assert.Equal(a.Transform.Position.X, b.Transform.Position.X, 3);
        Assert.Equal(a.Transform.Position.Y, b.Transform.Position.Y, 3);

        // With the clock stopped the position must be exactly equal, not merely close.
        fast.World.Time.TimeScale = 0f;
        var held = a.Transform.Position;
        Run(fast, 1f);
        Assert.Equal(held, a.Transform.Position);
    }

    [Fact]
    public void A_body_under_a_moved_parent_falls_in_world_space()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject(host.World, "board");
        parent.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var item = new SceneObject(host.World, "item", parent.Transform);
        var body = item.AddComponent<Body2D>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        Run(host, 1f);

        // Velocity is in world units: 3 + 1 = 4. Were it applied to the local position, the
        // parent's scale of 2 would give 5.
        Assert.Equal(4f, item.Transform.Position.X, 3);
        Assert.Equal(4f, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_disabled_or_destroyed_body_no_longer_moves()
    {
        var (host, body) = Make();
        body.Enabled = false;
        Run(host, 1f);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        // Enabled again first, so that the stillness below comes from the destruction and not from
        // the flag.
        body.Enabled = true;
        SceneObject.Destroy(body);
        Run(host, 1f);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Empty(host.World.GetSystem<Body2DSimulation>().Bodies);
    }
}
