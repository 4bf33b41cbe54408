namespace Anvilfall.Engine;

/// <summary>
/// Steps every tween of a world once per frame on the scaled clock. Tweens made during a frame first move in
/// that frame's step with no time gone (so a tween of no delay and no duration lands its end value at once);
/// tweens made by a tween's callback wait for the next frame.
/// <para>
/// No two running tweens fight over one thing: each axis of an object's position, scale and rotation, and its
/// alpha and its colour, belongs to the tween that most recently started on it (a "from" tween takes it when
/// made, as it shows its start value then). The older tween gives those axes up and, once it has none left,
/// ends without completing (its <see cref="TweenOptions.Finally"/> runs then). A punch or shake that takes over from another settles where the older would have,
/// so repeated punches never drift. Value tweens never conflict.
/// </para>
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<TweenHandle> _tweens = new();
    private readonly List<TweenHandle> _added = new();

    /// <summary>Shakes draw from their own stream so visuals never shift the game's random draws.</summary>
    internal IRandom Random { get; } = new SeededRandom(0x7ee2);

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    internal void Add(TweenHandle tween)
    {
        tween.System = this;
        tween.Arm();
        _added.Add(tween);
    }

    public void Tick(World world)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        var frame = world.Time.FrameCount;
        double dt = world.Time.DeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) t.Step(t.CreatedFrame == frame ? 0 : dt);
        }
        var w = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Stops every tween of <paramref name="target"/> (and of its descendants) without completing it.</summary>
    public void Stop(SceneObject target, bool includeChildren = false) => ForEachOf(target, includeChildren, t => t.Stop());

    /// <summary>
    /// Completes every tween of <paramref name="target"/> (and of its descendants) at once, in the order they were
    /// made; tweens their callbacks make meanwhile are left to run.
    /// </summary>
    public void Complete(SceneObject target, bool includeChildren = false) => ForEachOf(target, includeChildren, t => t.Complete());

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in _tweens) if (t.IsActive && t.Target == target) return true;
        foreach (var t in _added) if (t.IsActive && t.Target == target) return true;
        return false;
    }

    /// <summary>Gives <paramref name="tween"/> its axes, taking them from older running tweens.</summary>
    internal void Claim(TweenHandle tween)
    {
        foreach (var other in _tweens)
        {
            if (other == tween || other.State != TweenState.Running || other.Target != tween.Target ||
                other.Channel != tween.Channel) continue;
            var taken = other.Mask & tween.Mask;
            if (taken == AxisMask.None) continue;
            other.Yield(taken, tween);
            other.Mask &= ~taken;
            if (other.Mask == AxisMask.None) other.End();
        }
    }

    private void ForEachOf(SceneObject target, bool includeChildren, Action<TweenHandle> act)
    {
        // Callbacks run on the way may make tweens (added behind the counted ones) or end others.
        int running = _tweens.Count, added = _added.Count;
        ForEachIn(_tweens, running, target, includeChildren, act);
        ForEachIn(_added, added, target, includeChildren, act);
    }

    private static void ForEachIn(List<TweenHandle> list, int count, SceneObject target, bool includeChildren, Action<TweenHandle> act)
    {
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            if (t.Target == target || (includeChildren && !t.Target.IsDestroyed && t.Target.Transform.IsChildOf(target.Transform)))
                act(t);
        }
    }
}
