/*
 * Checks how a transform turns local position, scale and Euler angles into world values and back,
 * through a parent and across reparenting. The tests construct a HeadlessHost before their scene
 * objects, which name no world themselves, then write local values and read world ones, or the
 * reverse. Round trims float noise where whole vectors are compared.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_position_follows_parent_scale_rotation_and_depth()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, -1);

        // Scale applies first, then rotation, then translation: (1, 0, -1) scales to (2, 0, -1),
        // turns to (0, 2, -1) and moves to (1, 4, 2).
        var p = child.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
        Assert.Equal(2f, p.Z, 4);

        // The setter undoes the same chain: less the parent's position (4, 0, -3), turned back (0,
        // -4, -3), halved in x and y (0, -2, -3).
        child.Transform.Position = new Vector3(5, 2, 0);
        Assert.Equal(new Vector3(5, 2, 0), Round(child.Transform.Position));
        Assert.Equal(new Vector3(0, -2, -3), Round(child.Transform.LocalPosition));
    }

    /// <summary>
    /// The diagonal shrinks by the cosine of the angle: cos 60° = 0.5 lands in M11 for y and in M22
    /// for x.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 0.5f, 1f)]   // about y: narrower
    [InlineData(60f, 0f, 1f, 0.5f)]   // about x: flatter
    [InlineData(90f, 90f, 0f, 0f)]    // edge-on
    public void Rotation_about_x_or_y_is_a_squash(float rx, float ry, float sx, float sy)
    {
        _ = new HeadlessHost();
        var o = new SceneObject("card");
        o.Transform.LocalEulerAngles = new Vector3(rx, ry, 0);
        var m = o.Transform.WorldMatrix;
        Assert.Equal(sx, m.M11, 4);
        Assert.Equal(sy, m.M22, 4);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        _ = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 1, 0);
        o.Transform.SetParent(a.Transform, keepWorldPosition: true);
        Assert.Equal(new Vector3(1, 1, 0), Round(o.Transform.Position));
        Assert.Equal(new Vector3(-2, 1, 0), Round(o.Transform.LocalPosition));
        // The object already hangs under a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(o.Transform));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]    // scaled to nothing, as a popup before it grows in
    [InlineData(1f, 1f, 90f)]   // a card edge-on in its flip
    public void Placing_a_child_of_a_flattened_parent_keeps_its_local_position(float sx, float sy, float ry)
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(sx, sy, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, ry, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
        var free = new SceneObject("free");
        free.Transform.LocalPosition = new Vector3(2, 3, 1);

        // The parent's x axis has no world extent, so no local x can reach 4. Local x and y stay,
        // and depth alone is taken over.
        child.Transform.Position = new Vector3(4, 4, 2);
        free.Transform.SetParent(parent.Transform, keepWorldPosition: true);

        Assert.Equal(new Vector3(0.5f, 0.25f, 2), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 1), free.Transform.LocalPosition);
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = Vector3.Zero;
        Assert.Equal(new Vector3(0.5f, 0.25f, 2), Round(child.Transform.Position));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
