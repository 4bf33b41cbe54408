/*
 * Checks delayed calls, repeating calls and coroutines: when they fire, what cancels them, and
 * what becomes of them when their owner is hidden, destroyed or unloaded. Owner supplies a counter
 * and a routine that logs its progress, and Make pairs it with a fresh host whose frames move game
 * time forward. Further classes check that a scene load releases old objects to the garbage
 * collector, and that one failing call does not stop the next. Frames last 1/60 s, so a wait ends
 * at the first frame that reaches its due time.
 */
using System.Collections;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Owner : Component
    {
        /// <summary>
        /// The owner's own list; inside this class the name hides the engine's static Log.
        /// </summary>
        public readonly List<string> Log = new();
        public int Count;
        public void tick() => Count++;

        /// <summary>
        /// Goes through three kinds of wait in turn: a time, a single frame, and another routine
        /// that must finish first.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add("start");
            yield return Wait.Seconds(0.5f);
            Log.Add("half");
            yield return null;
            Log.Add("frame");
            yield return Inner();
            Log.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.25f);
            Log.Add("inner");
        }
    }

    private static (HeadlessHost host, Owner owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void Delayed_calls_fire_in_due_order_and_by_name_can_be_cancelled()
    {
        var (host, o) = Make();
        o.Invoke("b", 0.3f, () => o.Log.Add("b"));
        o.Invoke("a", 0.1f, () => o.Log.Add("a"));
        o.Invoke("c", 0.2f, () => o.Log.Add("c"));
        // Calls are cancelled by the name they were armed with, so the other two stay due.
        o.CancelInvoke("c");
        Assert.True(o.IsInvoking("a"));
        Assert.False(o.IsInvoking("c"));
        host.RunFor(1f);
        Assert.Equal(new[] { "a", "b" }, o.Log);
        Assert.False(o.IsInvoking("a"));
    }

    [Fact]
    public void Invoke_by_method_name_and_repeating_calls()
    {
        var (host, o) = Make();
        o.InvokeRepeating(nameof(Owner.tick), 0.1f, 0.1f);
        host.RunFor(0.55f);
        // Due at 0.1, 0.2, 0.3, 0.4 and 0.5 s; the sixth call would come after 0.55 s.
        Assert.Equal(5, o.Count);
        o.CancelInvoke(nameof(Owner.tick));
        host.RunFor(1f);
        Assert.Equal(5, o.Count);
        // The name is looked up when the call is armed, so a wrong one fails here and not a second
        // later.
        Assert.Throws<MissingMethodException>(() => o.Invoke("noSuchMethod", 1f));
    }

    [Fact]
    public void Routine_waits_and_nests()
    {
        var (host, o) = Make();
        o.StartCoroutine(o.Steps());
        // The routine runs up to its first wait inside StartCoroutine, without a frame.
        Assert.Equal(new[] { "start" }, o.Log);
        host.RunFor(0.45f);
        Assert.Equal(new[] { "start" }, o.Log);
        Assert.True(host.RunUntil(() => o.Log.Count == 2));
        // The upper bound leaves room for one frame of about 0.017 s past the due time.
        Assert.InRange(host.Time, 0.5, 0.52);
        Assert.Equal(new[] { "start", "half" }, o.Log);
        host.Step();
        Assert.Equal(new[] { "start", "half", "frame" }, o.Log);
        host.RunFor(0.3f);
        Assert.Equal(new[] { "start", "half", "frame", "inner", "after-inner" }, o.Log);
        Assert.Equal(0, host.World.Scheduler.RunningRoutineCount);
    }

    [Fact]
    public void Deactivation_stops_routines_but_not_delayed_calls()
    {
        var (host, o) = Make();
        o.StartCoroutine(o.Steps());
        o.Invoke("late", 0.2f, () => o.Log.Add("late"));
        o.SceneObject.SetActive(false);
        host.RunFor(2f);
        // Hiding the owner ended the routine at its first wait, yet the delayed call still fired
        // on the inactive object.
        Assert.Equal(new[] { "start", "late" }, o.Log);
        using var log = Log.Expect(LogLevel.Warning, "Routine not started: 'o' is inactive.");
        // Starting on an inactive object gives null and a warning instead of an exception.
        Assert.Null(o.StartCoroutine(o.Steps()));
        Assert.Equal(1, log.Count);
    }

    [Fact]
    public void Destroying_the_owner_drops_its_calls_and_routines_silently()
    {
        var (host, o) = Make();
        o.StartCoroutine(o.Steps());
        o.Invoke("late", 0.2f, () => o.Log.Add("late"));
        SceneObject.Destroy(o.SceneObject);
        host.RunFor(2f);
        Assert.Equal(new[] { "start" }, o.Log);
        Assert.Equal(0, host.World.Scheduler.PendingCallCount);
    }

    [Fact]
    public void Time_scale_speeds_delayed_calls_routines_and_repeats_within_one_frame()
    {
        var (host, o) = Make();
        host.World.Time.TimeScale = 100f;
        o.InvokeRepeating(nameof(Owner.tick), 0.01f, 0.01f);
        o.StartCoroutine(o.Steps());
        host.Step(); // 1/60 s real = 1.67 s of game time
        // 1.67 s holds 166 whole steps of 0.01 s, so the repeats missed within a long frame are
        // caught up one by one.
        Assert.Equal(166, o.Count);
        // Time waits chain inside the frame; a frame wait still costs a frame.
        Assert.Equal(new[] { "start", "half" }, o.Log);
        host.Step();
        Assert.Equal(new[] { "start", "half", "frame" }, o.Log);
        // The inner wait of 0.25 s began in the second frame and ends within the third, and the
        // outer routine goes on in that same frame.
        host.Step();
        Assert.Equal(new[] { "start", "half", "frame", "inner", "after-inner" }, o.Log);
    }

    [Fact]
    public void A_call_armed_with_no_delay_inside_a_call_waits_for_the_next_frame()
    {
        var (host, o) = Make();
        // Arms itself again while running. If a zero delay could fire in the same frame, that
        // frame would never end.
        void Rearm() { o.Count++; o.Invoke("again", 0f, Rearm); }
        o.Invoke("again", 0f, Rearm);
        host.Step();
        Assert.Equal(1, o.Count);
        host.Step();
        Assert.Equal(2, o.Count);
    }

    [Fact]
    public void Wait_until_and_end_of_frame()
    {
        var (host, o) = Make();
        var go = false;
        IEnumerator R()
        {
            yield return Wait.Until(() => go);
            o.Log.Add("went");
            yield return Wait.EndOfFrame;
            o.Log.Add("eof");
        }
        o.StartCoroutine(R());
        host.RunFor(0.5f);
        Assert.Empty(o.Log);
        go = true;
        host.Step();
        // Both lines come from one step: the condition is seen during the frame, and the
        // end-of-frame wait ends with that same frame.
        Assert.Equal(new[] { "went", "eof" }, o.Log);
    }
}

public class SceneLoadReleaseTests
{
    private sealed class Holder : Component
    {
        public byte[] Payload = new byte[1024];
    }

    /// <summary>Builds objects whose calls would keep them alive; only weak references leave this method.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference timed, WeakReference cancelled) MakeScene(World world)
    {
        var timed = new SceneObject(world, "dies later", null);
        // The pending destroy refers to the object for 30 s, so the load must drop it before the
        // object can be collected.
        SceneObject.Destroy(timed, 30f);
        var holder = new SceneObject(world, "holder", null).AddComponent<Holder>();
        // The lambda captures the holder. Cancelling must not leave that reference behind after
        // the load.
        holder.Invoke("later", 30f, () => holder.Payload[0]++);
        holder.CancelInvoke("later");
        return (new WeakReference(timed), new WeakReference(holder));
    }

    [Fact]
    public void A_scene_load_lets_go_of_the_old_objects_and_their_calls()
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("next", _ => { });
        var kept = new SceneObject("kept") { Persistent = true };
        SceneObject.Destroy(kept, 1f);
        var (timed, cancelled) = MakeScene(host.World);

        // Called between frames, so the old scene is gone on return and can be collected without a
        // step.
        host.World.LoadScene("next");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(timed.IsAlive);
        Assert.False(cancelled.IsAlive);
        // The one call left is the timed destroy of the persistent object, which then still has to
        // fire.
        Assert.Equal(1, host.World.Scheduler.PendingCallCount);
        host.RunFor(1.1f);
        Assert.True(kept.IsDestroyed);
    }
}

public class SchedulerFailureTests
{
    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Probe>();
        var ran = new List<string>();
        using var errors = Log.Expect(LogLevel.Error, "boom");

        // Due before the good call, so the exception is thrown while that call is still waiting.
        owner.Invoke("bad", 0.1f, () => throw new InvalidOperationException("boom"));
        owner.Invoke("good", 0.2f, () => ran.Add("good"));
        host.RunFor(0.5f);

        Assert.Equal(new[] { "good" }, ran);
        Assert.Equal(1, errors.Count);
    }

    private sealed class Probe : Component;
}
