/*
 * Runs each kind of tween on a scene object and checks the property it drives part-way and at the
 * end. The tests create objects, start tweens, then advance `_host` by frames or seconds, at 60
 * frames a second. Linear easing is used where a part-way value is compared, since it can then be
 * worked out by hand. End values are mostly compared without tolerance, because a tween must land
 * on its target and not merely near it. The fade tests share the three-level object tree that
 * `Tree` builds.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Tweening;

/// <summary>What each kind of tween does to its object.</summary>
public class TweenKindsTests
{
    /// <summary>
    /// Shared by many tweens over all the tests. It holds no callbacks or counters, so reusing it
    /// carries nothing from one to the next.
    /// </summary>
    private static readonly TweenOptions Linear = new() { Ease = Ease.Linear };
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Gets no world, yet the steps of `_host` drive its tweens. Field initialisers run top to
    /// bottom, so the host exists before the object; keep this order.
    /// </summary>
    private readonly SceneObject _obj = new("target");

    /// <summary>
    /// Reads local values, so a parent's offset stays out of the comparison. Anything other than
    /// the two named properties reads the rotation.
    /// </summary>
    private static Vector3 Read(Transform t, string property) => property switch
    {
        "position" => t.LocalPosition,
        "scale" => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [InlineData("punch", "position")]
    [InlineData("punch", "scale")]
    [InlineData("punch", "rotation")]
    [InlineData("shake", "position")]
    [InlineData("shake", "scale")]
    [InlineData("shake", "rotation")]
    public void Punches_and_shakes_swing_within_their_amount_and_end_exactly_on_the_start(string kind, string property)
    {
        var parent = new SceneObject("parent");
        // With the parent at (5, 5), a tween that mixed up world and local position would be off
        // by far more than the amount.
        parent.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        var obj = new SceneObject("o", parent.Transform);
        var t = obj.Transform;
        t.LocalPosition = new Vector3(1f, 2f, -1f);
        t.LocalScale = new Vector3(2f, 2f, 1f);
        t.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var start = Read(t, property);
        // X and Y differ in size and sign to catch swapped axes, and Z is 0 to show that an axis
        // without an amount stays still.
        var amount = new Vector3(0.5f, -0.4f, 0f);
        var completes = 0;
        // This ease runs below 0 and above 1, and the swing must stay within its amount even so.
        var options = new TweenOptions { Ease = Ease.EaseInOutBack, OnComplete = () => completes++ };
        _ = (kind, property) switch
        {
            ("punch", "position") => Tween.PunchPosition(obj, amount, 0.5f, options),
            ("punch", "scale") => Tween.PunchScale(obj, amount, 0.5f, options),
            ("punch", _) => Tween.PunchRotation(obj, amount, 0.5f, options),
            ("shake", "position") => Tween.ShakePosition(obj, amount, 0.5f, options),
            ("shake", "scale") => Tween.ShakeScale(obj, amount, 0.5f, options),
            _ => Tween.ShakeRotation(obj, amount, 0.5f, options),
        };

        var largest = Vector3.Zero;
        // 29 frames are about 0.483 s, just short of the 0.5 s duration, so the landing on the
        // start is left for the check after the loop.
        for (var i = 0; i < 29; i++)
        {
            _host.Step();
            var offset = Vector3.Abs(Read(t, property) - start);
            largest = Vector3.Max(largest, offset);
            Assert.Equal(0f, offset.Z);
        }
        // The lower bound proves that the object really swung. The upper one is the amount itself,
        // plus 0.0001 for float rounding.
        Assert.InRange(largest.X, 0.2f, 0.5f + 1e-4f);
        Assert.InRange(largest.Y, 0.15f, 0.4f + 1e-4f);

        _host.RunFor(0.1f);
        // An exact comparison: the start value has to be put back, as summing offsets could leave
        // a rounding error.
        Assert.Equal(start, Read(t, property));
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_punch_swings_out_first_in_the_direction_of_its_amount()
    {
        Tween.PunchScale(_obj, new Vector2(-0.5f, -0.5f), 0.5f);
        _host.Step();
        _host.Step();
        // From 1 towards 0.5, so below 0.9 means that over a fifth of the amount is reached within
        // two frames. The two-part amount leaves Z alone.
        Assert.True(_obj.Transform.LocalScale.X < 0.9f);
        Assert.Equal(1f, _obj.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_looping_punch_keeps_returning_to_its_rest()
    {
        Tween.PunchScale(_obj, new Vector2(-1f, -1f), 0.6f, new TweenOptions { Ease = Ease.Linear, LoopType = LoopType.Loop });
        // 6.3 s is ten laps of 0.6 s and half of an eleventh, which catches the scale away from
        // its rest.
        _host.RunFor(6.3f);
        Assert.NotEqual(Vector3.One, _obj.Transform.LocalScale);
        Assert.True(Tween.IsTweening(_obj));
        Tween.Stop(_obj);
        // Stopping leaves the scale where it was in mid-swing. A tween of zero length then sets it
        // within the next step.
        Tween.ScaleTo(_obj, Vector3.One, 0f);
        _host.Step();
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
    }

    /// <summary>
    /// Builds three levels with different starting alphas: 1 on the object, 1 on the child and 0.5
    /// on the text. A fade that used one alpha for all of them would show on the text.
    /// </summary>
    private (SpriteRenderer own, SpriteRenderer child, TextMesh grandchild) Tree()
    {
        var own = _obj.AddComponent<SpriteRenderer>();
        own.Color = Color.Red;
        var child = new SceneObject("child", _obj.Transform);
        var childRenderer = child.AddComponent<SpriteRenderer>();
        var grandchild = new SceneObject("grandchild", child.Transform);
        var text = grandchild.AddComponent<TextMesh>();
        text.Color = Color.Black.WithAlpha(0.5f);
        grandchild.SetActive(false); // hidden parts fade too, so they match when shown
        return (own, childRenderer, text);
    }

    [Fact]
    public void A_fade_moves_the_alpha_of_the_object_and_its_children_and_keeps_their_tint()
    {
        var (own, child, text) = Tree();
        Tween.FadeTo(_obj, 0f, 1f, Linear);
        _host.RunFor(0.5f);
        // Each part fades from its own alpha, so half-way the sprite has gone from 1 to 0.5 and
        // the text from 0.5 to 0.25.
        Assert.Equal(0.5f, own.Color.A, 2);
        Assert.Equal(0.25f, text.Color.A, 2);
        _host.RunFor(0.5f);
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { own.Color.A, child.Color.A, text.Color.A });
        Assert.Equal(Color.Red.WithAlpha(0f), own.Color);
        Assert.Equal(Color.Black.WithAlpha(0f), text.Color);
    }

    [Fact]
    public void A_fade_of_the_object_only_leaves_the_children_alone()
    {
        var (own, child, text) = Tree();
        Tween.FadeTo(_obj, 0.2f, 0.5f, new TweenOptions { IncludeChildren = false });
        _host.RunFor(0.5f);
        Assert.Equal(0.2f, own.Color.A);
        Assert.Equal((1f, 0.5f), (child.Color.A, text.Color.A));
    }

    [Fact]
    public void A_fade_from_hides_at_once_and_brings_each_renderer_back_to_its_own_alpha()
    {
        var (own, child, text) = Tree();
        Tween.FadeFrom(_obj, 0f, 1f, new TweenOptions { Delay = 0.5f });
        // Read before any frame has run: the start value applies during the call, and the delay
        // holds back only the way up.
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { own.Color.A, child.Color.A, text.Color.A });
        // 0.5 s of delay plus 1 s of fading.
        _host.RunFor(1.5f);
        Assert.Equal(new[] { 1f, 1f, 0.5f }, new[] { own.Color.A, child.Color.A, text.Color.A });
    }

    [Fact]
    public void A_colour_tween_blends_every_channel_and_clamps_an_overshoot()
    {
        var sprite = _obj.AddComponent<SpriteRenderer>();
        Tween.ColorTo(_obj, new Color(1f, 0f, 0f, 0.5f), 1f, Linear);
        _host.RunFor(0.5f);
        // Half-way from white, green has gone from 1 to 0.5 and alpha from 1 to 0.75.
        Assert.Equal(0.5f, sprite.Color.G, 2);
        Assert.Equal(0.75f, sprite.Color.A, 2);
        _host.RunFor(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color);

        // An elastic ease passes its target, and alpha rising from 0.5 to 1 would then exceed 1,
        // so each of the 60 frames checks the clamp.
        Tween.ColorTo(_obj, Color.White, 1f, new TweenOptions { Ease = Ease.EaseOutElastic });
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            Assert.InRange(sprite.Color.A, 0f, 1f);
        }
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void Value_tweens_report_each_frame_and_end_on_the_exact_value()
    {
        var floats = new List<float>();
        var colours = new List<Color>();
        var points = new List<Vector3>();
        var updates = 0;
        Tween.Value(_obj, 10f, 20f, 1f, floats.Add, new TweenOptions { Ease = Ease.Linear, OnUpdate = () => updates++ });
        Tween.Value(_obj, Color.White, new Color(0f, 1f, 1f, 1f), 3f, colours.Add);
        Tween.Value(_obj, Vector3.Zero, new Vector3(1f, 2f, 3f), 0.5f, points.Add, Linear);
        // Lasts as long as the longest tween, the colour one. The shorter ones must stop reporting
        // when they end, as the count of floats shows.
        _host.RunFor(3f);

        Assert.Equal(updates, floats.Count);
        Assert.InRange(floats.Count, 60, 61);
        // Equal to its own sorted copy, so the values do not fall at any point.
        Assert.Equal(floats.OrderBy(v => v), floats);
        Assert.Equal(20f, floats[^1]);
        // Index 29 is the thirtieth frame, at 0.5 s: half-way from 10 to 20.
        Assert.Equal(15f, floats[29], 1);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), colours[^1]);
        Assert.Equal(new Vector3(1f, 2f, 3f), points[^1]);
    }

    /// <summary>
    /// The turn is the difference reduced to at most half a circle. From 350 to 10 that is +20, so
    /// the middle is 360. From 720 to 90 it is +90, heading for 810 with 765 in the middle. Exactly
    /// 180 turns upwards.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]   // the short way across 0
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 180f, 90f)]
    [InlineData(720f, 90f, 765f)]
    public void Rotate_to_turns_the_short_way_and_ends_on_the_exact_angle(float from, float to, float midway)
    {
        _obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, from);
        Tween.RotateTo(_obj, new Axes(z: to), 1f, Linear);
        _host.RunFor(0.5f);
        Assert.Equal(midway, _obj.Transform.LocalEulerAngles.Z, 1);
        _host.RunFor(0.5f);
        // Ends on the number asked for: the first row travels to 370 but must read 10.
        Assert.Equal(to, _obj.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void Rotate_by_and_from_and_scale_add_work_from_the_value_at_their_start()
    {
        // A relative turn is not shortened: 360 is a full circle and ends at 360, not at 0. It
        // runs beside the Y tween below because they drive different axes.
        Tween.RotateBy(_obj, new Axes(z: 360f), 1f, Linear);
        Tween.RotateFrom(_obj, new Axes(y: 180f), 1f);
        // No step has run yet, so a from-tween sets its start value during the call and then
        // returns to the 0 it found.
        Assert.Equal(180f, _obj.Transform.LocalEulerAngles.Y);
        _obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Made after the scale was changed, so X goes from 2 to 2.5.
        Tween.ScaleAdd(_obj, new Axes(x: 0.5f), 1f);
        _host.RunFor(0.5f);
        Assert.Equal(180f, _obj.Transform.LocalEulerAngles.Z, 1);
        _host.RunFor(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 360f), _obj.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2.5f, 2f, 1f), _obj.Transform.LocalScale);
    }

    [Fact]
    public void World_and_local_moves_of_a_child()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, -1f);
        var child = new SceneObject("child", parent.Transform);
        Tween.MoveLocalTo(child, new Axes(x: 1f), 0.5f);
        Tween.MoveBy(child, new Axes(y: 2f), 0.5f);
        _host.RunFor(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), child.Transform.LocalPosition);

        // World zero under a parent at (10, 0, -1) is (-10, 0, 1) in local terms.
        Tween.MoveTo(child, new Vector3(0f, 0f, 0f), 0.5f);
        // The delay lasts as long as the move above, so this one has to start from the Z of 1 left
        // there and end at 1 - 2 = -1. Starting from the 0 at the time of the call would give -2.
        Tween.MoveLocalBy(child, new Axes(z: -2f), 0.25f, new TweenOptions { Delay = 0.5f });
        _host.RunFor(1f);
        Assert.Equal(new Vector3(-10f, 0f, -1f), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_path_passes_through_its_points_and_ends_on_the_last()
    {
        _obj.Transform.Position = new Vector3(0f, 0f, -1f);
        var corner = new Vector3(3f, 1f, 0f);
        var end = new Vector3(6f, -1f, 0f);
        Tween.MovePath(_obj, new[] { corner, end }, 1f, Linear);
        var closest = float.MaxValue;
        // 59 of the path's 60 frames; the step after the loop makes the last one.
        for (var i = 0; i < 59; i++)
        {
            _host.Step();
            closest = MathF.Min(closest, Vector3.Distance(_obj.Transform.Position, corner));
            // The points reach from -1 to 1 in Y, so the curve may swing at most 0.5 beyond them.
            Assert.InRange(_obj.Transform.Position.Y, -1.5f, 1.5f);
        }
        Assert.True(closest < 0.1f, $"closest {closest}");
        _host.Step();
        Assert.Equal(end, _obj.Transform.Position);

        // Without the current position the path starts at its first point. The object stands over
        // 10 units from there, so being within 2 after one frame shows that it jumped.
        Tween.MovePath(_obj, new[] { new Vector3(9f, 9f, 0f), Vector3.Zero }, 1f, fromCurrent: false);
        _host.Step();
        Assert.True(Vector3.Distance(_obj.Transform.Position, new Vector3(9f, 9f, 0f)) < 2f);
        _host.RunFor(1f);
        Assert.Equal(Vector3.Zero, _obj.Transform.Position);
    }
}
