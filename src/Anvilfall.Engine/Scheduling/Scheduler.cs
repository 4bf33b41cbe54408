using System.Collections;

namespace Anvilfall.Engine;

/// <summary>A running step routine; finished once its enumerator ends or it is stopped.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal object? Waiting;
    internal double WakeAt;
    internal long StartedFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Delayed calls by name, repeating calls and step routines on the game clock. Each belongs to its owner
/// component and is dropped silently when the owner is destroyed. A routine runs only while its object is
/// active and stops when it is deactivated; a delayed call still fires on an inactive object.
/// </summary>
public sealed class Scheduler
{
    private sealed class Call
    {
        public Component? Owner;
        /// <summary>The object a call owned by nothing acts on (a timed destruction); it goes with that object.</summary>
        public SceneObject? About;
        public string Name = "";
        public double Due;
        public double Interval;
        public Action Action = null!;
        public long Seq;
        public bool Cancelled;
        public long CreatedTick;
        public bool ZeroDelay;
    }

    /// <summary>Bounds the work of one frame so a call that re-arms itself with no delay cannot hang it.</summary>
    private const int MaxFiringsPerTick = 200_000;

    private readonly World _world;
    private readonly List<Call> _calls = new();
    private readonly PriorityQueue<Call, (double, long)> _queue = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _routineSnapshot = new();
    private long _seq;
    private long _tick;
    private double? _virtualNow;

    internal Scheduler(World world) => _world = world;

    /// <summary>The clock seen by code run from the scheduler: the due time of what is firing.</summary>
    public double Now => _virtualNow ?? _world.Time.Time;

    public int PendingCallCount => _calls.Count;
    public int RunningRoutineCount => _routines.Count;

    public void Invoke(Component owner, string name, float delay, Action action) =>
        Add(owner, name, delay, 0, action);

    public void InvokeRepeating(Component owner, string name, float delay, float rate, Action action)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        Add(owner, name, delay, rate, action);
    }

    /// <summary>A delayed call owned by nothing (timed destruction).</summary>
    internal void InvokeWorld(float delay, Action action, SceneObject? about) => Add(null, about?.Name ?? "", delay, 0, action, about);

    private void Add(Component? owner, string name, float delay, double interval, Action action, SceneObject? about = null)
    {
        if (owner is { IsDestroyed: true }) return;
        var call = new Call
        {
            Owner = owner, About = about, Name = name, Due = Now + Math.Max(0f, delay), Interval = interval,
            Action = action, Seq = _seq++, CreatedTick = _tick, ZeroDelay = delay <= 0f,
        };
        _calls.Add(call);
        _queue.Enqueue(call, (call.Due, call.Seq));
    }

    public void CancelInvoke(Component owner, string name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    public void CancelInvoke(Component owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    public bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    public Routine? StartRoutine(Component owner, IEnumerator enumerator)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            return null;
        }
        var routine = new Routine { Owner = owner, StartedFrame = _world.Time.FrameCount };
        routine.Stack.Push(enumerator);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        routine.IsDone = true;
        _routines.Remove(routine);
    }

    public void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
        _routines.RemoveAll(r => r.IsDone);
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var any = false;
        foreach (var r in _routines)
            if (r.Owner?.SceneObject == obj) { r.IsDone = true; any = true; }
        if (any) _routines.RemoveAll(r => r.IsDone);
    }

    private static bool IsOrphaned(Call call) => call.Owner is { IsDestroyed: true } || call.About is { IsDestroyed: true };

    /// <summary>
    /// After a scene load: forgets the calls of the objects that went, and rebuilds the queue without them and
    /// without cancelled calls, which it would otherwise hold (with everything their actions reach) until due.
    /// </summary>
    internal void DropDestroyed()
    {
        foreach (var c in _calls)
            if (IsOrphaned(c)) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
        _queue.Clear();
        foreach (var c in _calls) _queue.Enqueue(c, (c.Due, c.Seq));
    }

    internal void OnComponentDestroyed(Component c)
    {
        CancelInvoke(c);
        StopRoutines(c);
    }

    internal void Tick()
    {
        _tick++;
        FireDueCalls();
        StepRoutines(endOfFrame: false);
    }

    internal void EndOfFrame() => StepRoutines(endOfFrame: true);

    private void FireDueCalls()
    {
        var now = _world.Time.Time;
        var fired = 0;
        // Made only when a call has to wait: a frame without one allocates nothing.
        List<Call>? deferred = null;
        while (_queue.TryPeek(out var call, out var priority) && priority.Item1 <= now)
        {
            _queue.Dequeue();
            if (call.Cancelled) continue;
            if (IsOrphaned(call)) { call.Cancelled = true; _calls.Remove(call); continue; }
            // A call armed during this frame with no delay waits for the next frame.
            if (call.CreatedTick == _tick && call.ZeroDelay)
            {
                (deferred ??= new List<Call>()).Add(call);
                continue;
            }
            if (++fired > MaxFiringsPerTick)
            {
                Log.Warning($"Scheduler: too many delayed calls in one frame; '{call.Name}' waits for the next.");
                (deferred ??= new List<Call>()).Add(call);
                break;
            }
            _virtualNow = call.Due;
            try
            {
                if (call.Interval > 0)
                {
                    call.Due += call.Interval;
                    _queue.Enqueue(call, (call.Due, call.Seq));
                }
                else
                {
                    call.Cancelled = true;
                    _calls.Remove(call);
                }
                call.Action();
            }
            catch (Exception e)
            {
                // One failing rule must not stop the frame (and with it the game) before the player's next save.
                Log.Error($"Delayed call '{call.Name}' of '{call.Owner?.SceneObject.Name}' failed: {e}");
            }
            finally
            {
                _virtualNow = null;
            }
        }
        if (deferred == null) return;
        foreach (var d in deferred) _queue.Enqueue(d, (d.Due, d.Seq));
    }

    private void StepRoutines(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        _routineSnapshot.Clear();
        _routineSnapshot.AddRange(_routines);
        foreach (var r in _routineSnapshot)
        {
            if (r.IsDone) continue;
            if (r.Owner is { IsDestroyed: true } || r.Owner is { SceneObject.ActiveInHierarchy: false })
            {
                StopRoutine(r);
                continue;
            }
            var guard = 0;
            while (!r.IsDone && IsReady(r, endOfFrame) && guard++ < 10_000)
            {
                var seconds = r.Waiting as WaitSeconds;
                _virtualNow = seconds is { Scaled: true } ? r.WakeAt : null;
                try { Advance(r); }
                finally { _virtualNow = null; }
                // Only a time wait may run again in the same frame (a sped-up clock covers several waits).
                if (r.Waiting is not WaitSeconds { Scaled: true }) break;
            }
        }
    }

    private bool IsReady(Routine r, bool endOfFrame)
    {
        switch (r.Waiting)
        {
            case WaitEndOfFrame:
                return endOfFrame;
            case null:
            case WaitFrame:
                return !endOfFrame && r.StartedFrame < _world.Time.FrameCount;
            case WaitSeconds s:
                return !endOfFrame && (s.Scaled ? _world.Time.Time : _world.Time.UnscaledTime) >= r.WakeAt;
            case WaitUntil u:
                return !endOfFrame && u.Condition();
            case Routine other:
                return other.IsDone;
            default:
                return !endOfFrame;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of '{r.Owner?.SceneObject.Name}' failed: {e}");
                StopRoutine(r);
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            r.StartedFrame = _world.Time.FrameCount;
            if (yielded is WaitSeconds s)
                r.WakeAt = (s.Scaled ? Now : _world.Time.UnscaledTime) + s.Seconds;
            return;
        }
        r.IsDone = true;
        _routines.Remove(r);
    }
}
