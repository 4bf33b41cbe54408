/*
 * Runs tweens on a headless host, moves time on with RunFor or Step, and compares values, handle
 * states and callback counts with what linear motion predicts. xUnit makes a new instance of the
 * class for each test, so the host and the target start fresh; the host is built first because
 * field initialisers run in textual order. Counter supplies options whose callbacks count starts,
 * updates and completions. Hook lets a test create a tween from inside a frame's Update rather
 * than between frames.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Tweening;

/// <summary>When tweens run, end, pause, stop and give way to each other.</summary>
public class TweenTimingTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _obj = new("target");

    /// <summary>
    /// The callbacks write to the Counter that built them, so several tweens given options from one
    /// Counter add up in the same totals. The expected counts below are sums over those tweens.
    /// </summary>
    private sealed class Counter
    {
        public int Starts, Updates, Completes;
        /// <summary>
        /// Linear is the default so that progress equals elapsed time over duration, which lets the
        /// tests work out midway values by hand. With a loop type set, zero loops means no end.
        /// </summary>
        public TweenOptions Options(float delay = 0f, LoopType loop = LoopType.None, int loops = 0, Ease ease = Ease.Linear) => new()
        {
            Delay = delay, Ease = ease, LoopType = loop, Loops = loops,
            OnStart = () => Starts++, OnUpdate = () => Updates++, OnComplete = () => Completes++,
        };
    }

    private sealed class Hook : Component
    {
        public Action? Once;
        protected override void Update()
        {
            // The field is cleared before the call, so the action runs in one Update only, even if
            // it throws, and an action that sets Once again has its new value kept for the next
            // Update.
            var act = Once;
            Once = null;
            act?.Invoke();
        }
    }

    [Fact]
    public void A_move_lands_exactly_on_its_end_and_completes_once()
    {
        var c = new Counter();
        var handle = Tween.MoveTo(_obj, new Vector3(3f, -2f, 0.5f), 1f, c.Options());

        _host.RunFor(0.5f);
        // Half of one second gives 3 × 0.5 = 1.5. The comparison is rounded here because the time
        // is made up of frame steps.
        Assert.Equal(1.5f, _obj.Transform.Position.X, 2);
        Assert.True(handle.IsRunning);
        Assert.Equal(0, c.Completes);

        _host.RunFor(0.5f);
        // No rounding this time: the last step has to write the end value itself, not a sum of
        // small moves that comes close to it.
        Assert.Equal(new Vector3(3f, -2f, 0.5f), _obj.Transform.Position);
        Assert.Equal((1, 1), (c.Starts, c.Completes));
        Assert.True(handle.IsComplete);

        // Running on past the end shows that completion is not reported again and that the
        // finished tween has left the system.
        _host.RunFor(1f);
        Assert.Equal(1, c.Completes);
        Assert.Equal(0, _host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_when_it_ends()
    {
        var c = new Counter();
        var handle = Tween.MoveTo(_obj, new Axes(x: 1f), 1f, c.Options(delay: 0.5f));

        _host.RunFor(0.25f);
        _obj.Transform.LocalPosition = new Vector3(-1f, 0f, 0f); // moved during the delay: the tween starts from here
        Assert.False(handle.IsRunning);
        Assert.Equal(0, c.Starts);

        // One second has passed in all, 0.5 of it delay, so the move is half-way from -1 to 1, at
        // 0. Had the start been taken when the tween was made, x would be 0.5 here.
        _host.RunFor(0.75f); // half-way through the move
        Assert.Equal(1, c.Starts);
        Assert.Equal(0f, _obj.Transform.Position.X, 2);

        _host.RunFor(0.5f);
        Assert.Equal(1f, _obj.Transform.Position.X);
        Assert.Equal(1, c.Completes);
    }

    [Fact]
    public void A_from_tween_shows_its_start_at_once_and_returns_to_the_value_it_was_made_at()
    {
        _obj.Transform.Position = new Vector3(1f, 1f, -1f);
        // The end is the y of 1 held at this moment, and 8 is written straight away despite the
        // delay. At 0.4 s the delay still holds it at 8; by 1.4 s the 0.5 s delay and 0.8 s move
        // are over.
        Tween.MoveFrom(_obj, new Axes(y: 8f), 0.8f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutBounce });
        Assert.Equal(new Vector3(1f, 8f, -1f), _obj.Transform.Position);

        _host.RunFor(0.4f);
        Assert.Equal(8f, _obj.Transform.Position.Y);

        _host.RunFor(1f);
        Assert.Equal(new Vector3(1f, 1f, -1f), _obj.Transform.Position);
    }

    [Fact]
    public void No_delay_and_no_duration_lands_in_the_next_tween_step_even_when_made_mid_frame()
    {
        var c = new Counter();
        Tween.ScaleTo(_obj, Vector2.Zero, 0f, c.Options());
        _host.Step();
        // The Vector2 target drives x and y only, so z keeps its scale of 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), _obj.Transform.LocalScale);
        Assert.Equal((1, 1), (c.Starts, c.Completes));

        // Made by game code during a frame: lands in that frame's tween step.
        var other = new SceneObject("other");
        var hook = other.AddComponent<Hook>();
        _host.Step();
        // FadeTo runs inside the next Step, by which time the SpriteRenderer added below exists
        // for it to fade. The shared Counter then reads 2, one completion from the scale tween and
        // one from this fade.
        hook.Once = () => Tween.FadeTo(other, 0f, 0f, c.Options());
        other.AddComponent<SpriteRenderer>();
        _host.Step();
        Assert.Equal(0f, other.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(2, c.Completes);
    }

    [Fact]
    public void A_tween_made_mid_frame_counts_its_time_from_then()
    {
        var hook = _obj.AddComponent<Hook>();
        _host.Step();
        hook.Once = () => Tween.MoveTo(_obj, new Axes(x: 1f), 0.5f, new TweenOptions { Ease = Ease.Linear });
        _host.Step();
        // The frame in which the tween was made gives it no time, so x is still 0. The following
        // 0.25 s is then exactly half of its 0.5 s; counting the creating frame too would put it
        // ahead.
        Assert.Equal(0f, _obj.Transform.Position.X);
        _host.RunFor(0.25f);
        Assert.Equal(0.5f, _obj.Transform.Position.X, 3);
    }

    /// <summary>
    /// Loops counts legs, not round trips. A ping-pong at 1.25 s is a quarter into its way back, at
    /// 0.75, and at 2.5 s is half-way through its third leg, at 0.5. Counted runs stop where their
    /// last leg ends: two ping-pong legs finish at 0, three at 1. OnStart fires once for the whole
    /// run, not per leg.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 0, 1.5f, 0.5f, false)]
    [InlineData(LoopType.Loop, 0, 10.25f, 0.25f, false)]
    [InlineData(LoopType.PingPong, 0, 1.25f, 0.75f, false)]
    [InlineData(LoopType.PingPong, 0, 2.5f, 0.5f, false)]
    [InlineData(LoopType.Loop, 2, 2.5f, 1f, true)]
    [InlineData(LoopType.PingPong, 2, 2.5f, 0f, true)]
    [InlineData(LoopType.PingPong, 3, 3.5f, 1f, true)]
    public void Loops_restart_or_swing_back_and_a_counted_loop_ends_on_its_last_leg(
        LoopType loop, int loops, float seconds, float expectedX, bool completed)
    {
        var c = new Counter();
        Tween.MoveTo(_obj, new Axes(x: 1f), 1f, c.Options(loop: loop, loops: loops));
        _host.RunFor(seconds);
        Assert.Equal(expectedX, _obj.Transform.Position.X, 3);
        Assert.Equal(completed ? 1 : 0, c.Completes);
        Assert.Equal(1, c.Starts);
    }

    [Fact]
    public void At_time_scale_100_a_delayed_one_second_tween_ends_within_one_frame()
    {
        var c = new Counter();
        _host.World.Time.TimeScale = 100f;
        Tween.MoveTo(_obj, new Vector3(2f, 2f, 0f), 1f, c.Options(delay: 0.5f));
        Tween.PunchScale(_obj, new Vector2(0.3f, 0.3f), 0.5f, c.Options());
        // One frame is worth 100/60, about 1.67 s of scaled time, more than the 0.5 s delay plus
        // the 1 s move. The time left after the delay must flow into the move within the same step
        // for it to land here.
        _host.Step(1f / 60f);
        Assert.Equal(new Vector3(2f, 2f, 0f), _obj.Transform.Position);
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
        Assert.Equal(2, c.Completes);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tweens_without_completing_them()
    {
        var c = new Counter();
        var values = new List<float>();
        var move = Tween.MoveTo(_obj, new Axes(x: 1f), 1f, c.Options());
        Tween.Value(_obj, 0f, 1f, 1f, values.Add, c.Options());
        _host.RunFor(0.5f);
        // Both tweens are half-way, and the number of values reported so far is kept so that any
        // call to the sink after the destruction would show as a difference.
        var reported = values.Count;

        SceneObject.Destroy(_obj);
        _host.RunFor(1f);

        Assert.Equal(0, c.Completes);
        Assert.False(move.IsActive);
        Assert.Equal(reported, values.Count);
        Assert.Equal(0, _host.World.GetSystem<TweenSystem>().ActiveCount);

        // With no delay and no duration this would land in the next step on a living target.
        // Starts staying at 2, from the two earlier tweens, shows that it never began.
        var late = Tween.ScaleTo(_obj, Vector3.Zero, 0f, c.Options()); // an object already gone: an inert handle
        _host.Step();
        Assert.False(late.IsActive);
        Assert.Equal(2, c.Starts);
    }

    [Fact]
    public void A_tween_does_not_advance_while_its_target_is_inactive_in_the_hierarchy()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var c = new Counter();
        Tween.MoveLocalTo(child, new Axes(x: 1f), 1f, c.Options());
        Tween.MoveLocalTo(child, new Axes(y: 1f), 1f, c.Options(delay: 0.5f));

        // The first move has used 0.25 s and the second has 0.25 s of delay left. The 3 s spent
        // inactive count for neither, so the 1.25 s after reactivation is just enough for the
        // second: 0.25 s of delay and 1 s of move.
        _host.RunFor(0.25f);
        parent.SetActive(false);
        _host.RunFor(3f);
        Assert.Equal(0.25f, child.Transform.LocalPosition.X, 2);
        Assert.Equal(1, c.Starts); // the delay did not run out either

        parent.SetActive(true);
        _host.RunFor(1.25f);
        Assert.Equal(new Vector3(1f, 1f, 0f), child.Transform.LocalPosition);
        Assert.Equal(2, c.Completes);
    }

    [Fact]
    public void Stop_freezes_the_tweens_of_an_object_and_optionally_of_its_children()
    {
        var child = new SceneObject("child", _obj.Transform);
        var c = new Counter();
        Tween.MoveTo(_obj, new Axes(x: 1f), 1f, c.Options());
        var waiting = Tween.ScaleTo(_obj, Vector3.Zero, 1f, c.Options(delay: 1f));
        var childMove = Tween.MoveLocalTo(child, new Axes(y: 1f), 1f, c.Options());
        _host.RunFor(0.5f);

        // Stopping by object reaches tweens still in their delay as well as running ones, but
        // leaves the child's move alone. That move goes on for 0.25 s, which is why y later rests
        // at 0.75.
        Tween.Stop(_obj);
        _host.RunFor(0.25f);
        Assert.Equal(0.5f, _obj.Transform.Position.X, 2);
        Assert.False(waiting.IsActive);
        Assert.True(childMove.IsRunning);
        Assert.False(Tween.IsTweening(_obj));

        Tween.Stop(_obj, includeChildren: true);
        _host.RunFor(1f);
        Assert.Equal(0.75f, child.Transform.LocalPosition.Y, 2);
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
        // The two starts are the object's move and the child's; the scale tween was dropped during
        // its delay. Stopping does not count as completing.
        Assert.Equal((2, 0), (c.Starts, c.Completes));

        var handle = Tween.MoveTo(_obj, new Axes(x: 5f), 1f, c.Options());
        _host.Step();
        handle.Stop();
        _host.RunFor(1f);
        Assert.False(handle.IsComplete);
        Assert.Equal(0, c.Completes);
    }

    [Fact]
    public void A_newer_move_takes_over_an_older_one_on_the_axes_they_share()
    {
        var older = new Counter();
        var newer = new Counter();
        var first = Tween.MoveTo(_obj, new Vector3(4f, 0f, 0f), 1f, older.Options());
        _host.RunFor(0.5f);
        // The first move has brought x to about 2 by now, and this one also ends at x = 2, so x
        // should hardly change. If the first were still at work, x would be near 4 after another
        // half second.
        var second = Tween.MoveTo(_obj, new Vector3(2f, 2f, 0f), 1f, newer.Options());
        _host.RunFor(0.5f);
        Assert.InRange(_obj.Transform.Position.X, 2f, 2.1f); // the older one no longer pulls x towards 4
        Assert.Equal(1f, _obj.Transform.Position.Y, 2);
        // The newer move drives every axis the older one had, so nothing is left of the older one
        // and it ends without its OnComplete.
        Assert.False(first.IsActive);

        _host.RunFor(1f);
        Assert.Equal(new Vector3(2f, 2f, 0f), _obj.Transform.Position);
        Assert.Equal((0, 1), (older.Completes, newer.Completes));
        Assert.True(second.IsComplete);
    }

    [Fact]
    public void Moves_on_different_axes_share_an_object_and_a_partial_takeover_keeps_the_rest()
    {
        var c = new Counter();
        Tween.MoveTo(_obj, new Axes(x: 3f), 1f, c.Options());
        Tween.MoveTo(_obj, new Axes(y: -2f), 0.5f, c.Options());
        _host.RunFor(1f);
        Assert.Equal(new Vector3(3f, -2f, 0f), _obj.Transform.Position);
        Assert.Equal(2, c.Completes);

        var both = Tween.MoveTo(_obj, new Vector2(4f, 4f), 1f, c.Options());
        _host.RunFor(0.5f);
        // Only y is taken from the running move. It keeps x, carries on to 4 and still completes,
        // while y goes to 0 under the newer tween.
        Tween.MoveTo(_obj, new Axes(y: 0f), 0.25f, c.Options());
        _host.RunFor(1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), _obj.Transform.Position);
        Assert.True(both.IsComplete);
    }

    [Fact]
    public void A_delayed_tween_takes_over_only_once_it_starts()
    {
        var c = new Counter();
        Tween.MoveTo(_obj, new Axes(x: 4f), 1f, c.Options());
        // The first move ends at 1 s and this one starts at 1.5 s. Taking over at creation would
        // have kept the first from reaching 4 and completing. By 2.25 s the second, due to end at
        // 2 s, has landed.
        Tween.MoveTo(_obj, new Axes(x: 0f), 0.5f, c.Options(delay: 1.5f));
        _host.RunFor(1.25f);
        Assert.Equal(4f, _obj.Transform.Position.X);
        Assert.Equal(1, c.Completes);
        _host.RunFor(1f);
        Assert.Equal(0f, _obj.Transform.Position.X);
    }

    [Fact]
    public void Punches_that_interrupt_each_other_settle_on_the_first_rest_value()
    {
        _obj.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // Each 0.3 s scale punch is cut off after 0.1 s by the next, while the object is still off
        // its rest scale. Taking the current scale as the new rest would let the error pile up
        // over the six rounds, so the first rest value has to be handed on.
        for (var i = 0; i < 6; i++)
        {
            Tween.PunchScale(_obj, new Vector2(0.5f, 0.5f), 0.3f);
            Tween.PunchPosition(_obj, new Axes(x: 0.5f), 0.05f);
            _host.RunFor(0.1f);
        }
        _host.RunFor(0.5f);
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), _obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_punch_that_cuts_a_scale_or_a_move_short_settles_where_that_one_was_heading()
    {
        var parent = new SceneObject(_host.World, "parent");
        parent.Transform.Position = new Vector3(10f, 5f, 0f);
        _obj.Transform.SetParent(parent.Transform, false);
        _obj.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        Tween.ScaleFrom(_obj, new Axes(0f, 0f), 0.4f, new TweenOptions { Ease = Ease.EaseOutElastic });
        Tween.MoveTo(_obj, new Axes(x: 12f), 1f); // in the world: local x 2
        _host.RunFor(0.1f);

        // At 0.1 s both the scale and the move are still under way. The punches must settle on the
        // ends of those tweens, scale 1.25 and local x 2, not on the values they had when
        // interrupted.
        Tween.PunchScale(_obj, new Axes(-0.5f, -0.5f), 0.5f);
        Tween.PunchPosition(_obj, new Axes(x: 0.5f), 0.2f);
        _host.RunFor(1f);

        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), _obj.Transform.LocalScale);
        Assert.Equal(2f, _obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_tweens_carry_on()
    {
        var other = new SceneObject("other");
        using var errors = Log.Expect(LogLevel.Error, "Tween callback on 'target' failed");

        // The callback throws on each update, so the test asks only for some errors, not a fixed
        // number. The tween that owns the callback must still reach its end, as must the one on
        // the other object.
        Tween.MoveTo(_obj, new Axes(x: 1f), 0.1f, new TweenOptions { OnUpdate = () => throw new InvalidOperationException("boom") });
        Tween.MoveTo(other, new Axes(x: 1f), 0.1f);
        _host.RunFor(0.2f);

        Assert.NotEqual(0, errors.Count);
        Assert.Equal(1f, _obj.Transform.Position.X);
        Assert.Equal(1f, other.Transform.Position.X);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var child = new SceneObject("child", _obj.Transform);
        child.AddComponent<SpriteRenderer>();
        _obj.AddComponent<TextMesh>();
        var sum = 0f;
        Action<float> sink = v => sum += v;
        // An endless ping-pong keeps the seven tweens alive through the measurement. They drive
        // different properties or objects, so none takes over from another.
        var forever = new TweenOptions { LoopType = LoopType.PingPong, OnUpdate = () => sum++ };
        Tween.MoveTo(_obj, new Axes(x: 5f), 3f, forever);
        Tween.MovePath(child, new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f) }, 3f, forever);
        Tween.PunchScale(_obj, Vector2.One, 3f, forever);
        Tween.ShakeRotation(child, new Axes(z: 10f), 3f, forever);
        Tween.FadeTo(_obj, 0f, 3f, forever);
        Tween.ColorTo(child, Color.Red, 3f, forever);
        Tween.Value(_obj, 0f, 1f, 3f, sink, forever);
        // Running first gets the starts, and whatever they set up, done before the byte count is
        // read.
        _host.RunFor(0.5f);

        var system = _host.World.GetSystem<TweenSystem>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Tick is called directly so that only the tween step is measured, not the rest of a
        // frame. The count of 7 afterwards proves the ticks had running tweens to work on.
        for (var i = 0; i < 100; i++) system.Tick(_host.World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, system.ActiveCount);
    }
}
