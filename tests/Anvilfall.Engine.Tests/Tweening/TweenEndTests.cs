/*
 * Follows tweens to their end in a headless host whose clock moves only through `RunFor` and
 * `Step`. `Ends` supplies options whose callbacks count completions and final calls and note the
 * time and order. `OnComplete` belongs to a tween that reached its end, while `Finally` runs once
 * for every ending tried here. The later tests finish tweens early through `Complete`, on a target
 * or from a tween's own callbacks.
 */
using System.Numerics;

namespace Anvilfall.Engine.Tests.Tweening;

/// <summary>How a tween ends: its last callback however it goes, and finishing a target's tweens at once.</summary>
public class TweenEndTests
{
    /// <summary>
    /// Initialised before the constructor body runs, which needs its world. xUnit builds a new
    /// instance per test case, so no tween carries over.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _obj;

    public TweenEndTests() => _obj = new SceneObject(_host.World, "target");

    /// <summary>What a tween's callbacks saw, with the game time of its end.</summary>
    private sealed class Ends(HeadlessHost host)
    {
        /// <summary>
        /// These add up over all tweens given options from the same `Ends`, so a test with several
        /// tweens checks totals.
        /// </summary>
        public int Completes, Finals;
        /// <summary>
        /// Stays -1 until a `Finally` runs, which keeps "not ended" apart from an end at time 0.
        /// </summary>
        public double EndedAt = -1;
        public readonly List<string> Order = new();

        /// <summary>
        /// Linear easing makes position proportional to time, so half the duration is half the way.
        /// </summary>
        public TweenOptions Options(float delay = 0f, LoopType loop = LoopType.None, int loops = 0) => new()
        {
            Delay = delay, Ease = Ease.Linear, LoopType = loop, Loops = loops,
            OnComplete = () => { Completes++; Order.Add("complete"); },
            Finally = () => { Finals++; EndedAt = host.Time; Order.Add("finally"); },
        };
    }

    public enum Ending { Completed, Stopped, StoppedWithItsParent, Replaced, TargetDestroyed, ParentDestroyed }

    // A stop ends the tween at once; a newer tween takes over, and a destroyed object goes, in the next frame.
    [Theory]
    [InlineData(Ending.Completed, 1.0)]
    [InlineData(Ending.Stopped, 0.5)]
    [InlineData(Ending.StoppedWithItsParent, 0.5)]
    [InlineData(Ending.Replaced, 0.5 + HeadlessHost.DefaultFrame)]
    [InlineData(Ending.TargetDestroyed, 0.5 + HeadlessHost.DefaultFrame)]
    [InlineData(Ending.ParentDestroyed, 0.5 + HeadlessHost.DefaultFrame)]
    public void The_last_callback_runs_once_however_the_tween_ends(Ending ending, double endedAt)
    {
        var parent = new SceneObject(_host.World, "parent");
        // The parent link is what lets stopping or destroying the parent reach this object's
        // tween.
        _obj.Transform.SetParent(parent.Transform, false);
        var e = new Ends(_host);
        var move = Tween.MoveLocalTo(_obj, new Axes(x: 1f, y: 1f), 1f, e.Options());
        _host.RunFor(0.5f);
        Assert.Equal(0, e.Finals);

        switch (ending)
        {
            case Ending.Stopped: move.Stop(); break;
            case Ending.StoppedWithItsParent: Tween.Stop(parent, includeChildren: true); break;
            // Same object and same axes, so the older tween has nothing left to drive. The new one
            // gets no options and so adds nothing to the counts.
            case Ending.Replaced: Tween.MoveLocalTo(_obj, new Axes(x: -1f, y: -1f), 1f); break;
            case Ending.TargetDestroyed: SceneObject.Destroy(_obj); break;
            case Ending.ParentDestroyed: SceneObject.Destroy(parent); break;
        }
        // Runs well past the tween's planned end at 1 s, so a second `Finally` or a late
        // completion would show in the counts.
        _host.RunFor(2f);

        Assert.Equal(1, e.Finals);
        Assert.Equal(endedAt, e.EndedAt, 4);
        Assert.Equal(ending == Ending.Completed ? 1 : 0, e.Completes);
        Assert.Equal(ending == Ending.Completed ? new[] { "complete", "finally" } : new[] { "finally" }, e.Order);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_tween_replaced_on_some_of_its_axes_ends_only_when_the_rest_does()
    {
        var e = new Ends(_host);
        Tween.MoveTo(_obj, new Axes(x: 1f, y: 1f), 1f, e.Options());
        _host.RunFor(0.25f);
        // Takes X over at 0.25 s and finishes at 0.5 s, while the first tween keeps Y until 1 s.
        // That is why nothing has ended at 0.75 s, and why the final position mixes X = -1 with Y
        // = 1.
        Tween.MoveTo(_obj, new Axes(x: -1f), 0.25f);
        _host.RunFor(0.5f);
        Assert.Equal(0, e.Finals);

        _host.RunFor(0.25f);
        Assert.Equal((1, 1), (e.Completes, e.Finals));
        Assert.Equal(new Vector3(-1f, 1f, 0f), _obj.Transform.Position);
    }

    [Fact]
    public void A_tween_made_on_a_destroyed_object_ends_at_once()
    {
        var e = new Ends(_host);
        SceneObject.DestroyImmediate(_obj);
        // No frame runs after this call, so `Finally` has to run inside it. The caller still gets
        // a handle, one that is already inactive.
        var late = Tween.FadeTo(_obj, 0f, 1f, e.Options());
        Assert.False(late.IsActive);
        Assert.Equal((0, 1), (e.Completes, e.Finals));
    }

    [Fact]
    public void Complete_lands_running_and_waiting_tweens_on_their_ends_at_once_with_their_callbacks()
    {
        var child = new SceneObject(_host.World, "child", _obj.Transform);
        var e = new Ends(_host);
        var starts = 0;
        Tween.MoveTo(_obj, new Axes(x: 4f), 1f, e.Options());
        // Still waiting out its delay when `Complete` is called, so `OnStart` has to run as part
        // of completing it. It raises `Finals` but not `Completes`.
        Tween.ScaleTo(_obj, new Axes(2f, 2f), 1f, new TweenOptions { Delay = 3f, OnStart = () => starts++, Finally = () => e.Finals++ });
        Tween.RotateBy(_obj, new Axes(z: 90f), 0.5f, e.Options(loop: LoopType.PingPong, loops: 4));
        var childMove = Tween.MoveLocalTo(child, new Axes(y: 1f), 1f);
        _host.RunFor(0.25f);

        Tween.Complete(_obj);

        Assert.Equal(4f, _obj.Transform.Position.X);
        Assert.Equal(new Vector3(2f, 2f, 1f), _obj.Transform.LocalScale);
        Assert.Equal(0f, _obj.Transform.LocalEulerAngles.Z, 3); // an even count of legs swings back to its start
        // Start 1 is the scale's. The move and the rotation completed, giving 2, and all three
        // tweens ended, giving 3.
        Assert.Equal((1, 2, 3), (starts, e.Completes, e.Finals));
        Assert.False(Tween.IsTweening(_obj));
        Assert.True(childMove.IsRunning);

        Tween.Complete(_obj, includeChildren: true);
        Assert.Equal(1f, child.Transform.LocalPosition.Y);
        _host.RunFor(1f);
        // The same totals as before: tweens that were completed early do not report again when
        // their time would have come.
        Assert.Equal((2, 3), (e.Completes, e.Finals));
    }

    [Fact]
    public void Complete_stops_an_endless_loop_where_it_is_and_leaves_the_tweens_its_callbacks_make()
    {
        var e = new Ends(_host);
        // With `loops` at 0 the loop has no last lap and so no end value to land on. `Complete`
        // leaves it at 0.5 and runs `Finally` without `OnComplete`.
        Tween.MoveTo(_obj, new Axes(x: 1f), 1f, e.Options(loop: LoopType.Loop));
        Tween.ScaleTo(_obj, new Axes(3f, 3f), 1f, new TweenOptions
        {
            OnComplete = () => Tween.ScaleTo(_obj, new Axes(1f, 1f), 1f),
        });
        _host.RunFor(0.5f);

        Tween.Complete(_obj);

        Assert.Equal(0.5f, _obj.Transform.Position.X, 2);
        Assert.Equal((0, 1), (e.Completes, e.Finals));
        // Had `Complete` also finished the tween made in the callback, the scale would already be
        // back at 1.
        Assert.Equal(3f, _obj.Transform.LocalScale.X);
        Assert.True(Tween.IsTweening(_obj)); // the scale back down, made as the first one completed
        _host.RunFor(1f);
        Assert.Equal(1f, _obj.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tween_completed_or_stopped_from_its_own_callbacks_ends_once()
    {
        var e = new Ends(_host);
        // Declared first because the callbacks capture the variable. They may run only after
        // `MoveTo` has returned and assigned it, which here is in the first step.
        TweenHandle? self = null;
        self = Tween.MoveTo(_obj, new Axes(x: 2f), 1f, new TweenOptions
        {
            OnStart = () => self!.Complete(),
            OnComplete = () => self!.Stop(),
            Finally = () => e.Finals++,
        });
        _host.Step();

        // The `Stop` from `OnComplete` comes too late to turn the completion into a stop, or to
        // run `Finally` again.
        Assert.True(self.IsComplete);
        Assert.Equal(2f, _obj.Transform.Position.X);
        Assert.Equal(1, e.Finals);
    }
}
