namespace Anvilfall.Engine;

/// <summary>What a tween writes; two running tweens on the same channel and axes of one object would fight.</summary>
internal enum TweenChannel { None, Position, Scale, Rotation, Alpha, Color }

internal enum TweenState { Waiting, Running, Done }

/// <summary>
/// A running tween, as returned by <see cref="Tween"/>. It is stepped on the scaled game clock by the world's
/// <see cref="TweenSystem"/>; it does not advance while its target is inactive and is dropped without completing
/// when its target is destroyed. However it ends (completed, stopped, replaced or dropped), it runs its
/// <see cref="TweenOptions.Finally"/> once.
/// </summary>
public abstract class TweenHandle
{
    /// <summary>Slack on time comparisons so float frame steps that add up to a duration reach it.</summary>
    private const double TimeEpsilon = 1e-5;

    private double _delayLeft;
    private double _elapsed;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _finally;
    private bool _begun;
    private bool _ended;

    internal TweenState State;
    internal TweenChannel Channel;
    internal AxisMask Mask;
    internal TweenSystem System = null!;
    internal long CreatedFrame;

    protected TweenHandle(SceneObject target, float duration)
    {
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = EaseFunctions.Default;
    }

    public SceneObject Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public LoopType LoopType { get; private set; }
    /// <summary>Cycles to play; 0 for without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>Waiting for its delay or running.</summary>
    public bool IsActive => State != TweenState.Done;
    /// <summary>Past its delay and not yet ended.</summary>
    public bool IsRunning => State == TweenState.Running;
    /// <summary>Reached its final value (false for a tween that was stopped, replaced or dropped).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Ends the tween where it is, without its completion.</summary>
    public void Stop() => End();

    /// <summary>
    /// Ends the tween at once as if its time had run out: a waiting one starts first, the final value is applied,
    /// then its completion. A tween that loops without end has no final value: it stops where it is.
    /// </summary>
    public void Complete()
    {
        if (State == TweenState.Done) return;
        if (Target.IsDestroyed)
        {
            End();
            return;
        }
        if (State == TweenState.Waiting)
        {
            if (!StartRunning()) return;
        }
        else if (!_begun)
        {
            // Completed from its own start callback, before it took its start values.
            Begin();
            _begun = true;
        }
        if (Loops == 0)
        {
            End();
            return;
        }
        Finish(atStart: LoopType == LoopType.PingPong && Loops % 2 == 0);
    }

    internal void Configure(TweenOptions? o)
    {
        if (o == null) return;
        Delay = float.IsFinite(o.Delay) && o.Delay > 0f ? o.Delay : 0f;
        Ease = o.Ease;
        LoopType = o.LoopType;
        Loops = o.LoopType == LoopType.None ? 1 : Math.Max(0, o.Loops);
        _onStart = o.OnStart;
        _onUpdate = o.OnUpdate;
        _onComplete = o.OnComplete;
        _finally = o.Finally;
    }

    internal void Arm()
    {
        _delayLeft = Delay;
        CreatedFrame = Target.World.Time.FrameCount;
    }

    /// <summary>Called when the tween is made: a "from" tween shows its start value at once.</summary>
    internal virtual void OnCreated() { }

    /// <summary>Called when the delay is over: captures the start values.</summary>
    internal abstract void Begin();

    /// <summary>Applies the value at progress <paramref name="t"/> (raw) and <paramref name="eased"/>.</summary>
    internal abstract void Apply(float t, float eased);

    /// <summary>Applies the exact final value: the end, or the start when a ping-pong ends on its way back.</summary>
    internal abstract void ApplyFinal(bool atStart);

    /// <summary>A newer tween took over the axes in <paramref name="taken"/>.</summary>
    internal virtual void Yield(AxisMask taken, TweenHandle by) { }

    /// <summary>One frame; <paramref name="dt"/> is scaled seconds.</summary>
    internal void Step(double dt)
    {
        if (Target.IsDestroyed)
        {
            End();
            return;
        }
        if (!Target.ActiveInHierarchy) return;
        if (State == TweenState.Waiting)
        {
            _delayLeft -= dt;
            if (_delayLeft > TimeEpsilon) return;
            dt = Math.Max(0, -_delayLeft);
            if (!StartRunning()) return;
        }

        _elapsed += dt;
        if (Duration <= 0f)
        {
            Finish(atStart: false);
            return;
        }
        var d = (double)Duration;
        if (Loops > 0 && _elapsed >= Loops * d - TimeEpsilon)
        {
            Finish(atStart: LoopType == LoopType.PingPong && Loops % 2 == 0);
            return;
        }
        if (Loops == 0)
        {
            // Without end: keep the clock small (two legs keep the ping-pong direction).
            var period = LoopType == LoopType.PingPong ? 2 * d : d;
            if (_elapsed >= period) _elapsed %= period;
        }
        var cycle = (long)Math.Floor(_elapsed / d);
        var t = (float)((_elapsed - cycle * d) / d);
        if (LoopType == LoopType.PingPong && (cycle & 1) == 1) t = 1f - t;
        Apply(t, Ease.Evaluate(t));
        Run(_onUpdate);
    }

    /// <summary>Past the delay: takes its axes, runs its start, takes its start values. False when that ended it.</summary>
    private bool StartRunning()
    {
        State = TweenState.Running;
        if (Channel != TweenChannel.None) System.Claim(this);
        Run(_onStart);
        if (!StillRunning()) return false;
        Begin();
        _begun = true;
        return true;
    }

    private void Finish(bool atStart)
    {
        ApplyFinal(atStart);
        Run(_onUpdate);
        if (!StillRunning()) return;
        State = TweenState.Done;
        IsComplete = true;
        Run(_onComplete);
        End();
    }

    /// <summary>The one way a tween ends: it runs no more, and its last callback runs once.</summary>
    internal void End()
    {
        State = TweenState.Done;
        if (_ended) return;
        _ended = true;
        Run(_finally);
    }

    private bool StillRunning()
    {
        if (State == TweenState.Done) return false;
        if (!Target.IsDestroyed) return true;
        End();
        return false;
    }

    private void Run(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // One faulty callback must not stop every other tween of the frame.
            Log.Error($"Tween callback on '{Target.Name}' failed: {e}");
        }
    }
}
