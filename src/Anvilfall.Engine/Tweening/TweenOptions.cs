namespace Anvilfall.Engine;

public enum LoopType
{
    /// <summary>Plays once.</summary>
    None,
    /// <summary>Starts over from the start value at the end of each cycle.</summary>
    Loop,
    /// <summary>Plays forth, then back; each leg is one cycle.</summary>
    PingPong,
}

/// <summary>
/// The optional settings of a tween, read once when the tween is made (one instance can serve many tweens).
/// </summary>
public sealed class TweenOptions
{
    /// <summary>Seconds of game time before the tween starts.</summary>
    public float Delay { get; init; }
    public Ease Ease { get; init; } = EaseFunctions.Default;
    public LoopType LoopType { get; init; } = LoopType.None;
    /// <summary>Cycles to play when looping (a ping-pong leg counts as one); 0 or less loops without end.</summary>
    public int Loops { get; init; }
    /// <summary>Runs once when the delay is over, before the first value is applied.</summary>
    public Action? OnStart { get; init; }
    /// <summary>Runs after each value is applied, the final one included.</summary>
    public Action? OnUpdate { get; init; }
    /// <summary>Runs once after the exact final value is applied; never for a stopped or replaced tween.</summary>
    public Action? OnComplete { get; init; }
    /// <summary>
    /// Runs once whenever the tween ends: after its completion, or when it is stopped, replaced by newer tweens on
    /// all its axes, or dropped with its destroyed target. The place for cleanup that must happen however the
    /// tween ends (hiding what it showed, giving back what it held).
    /// </summary>
    public Action? Finally { get; init; }
    /// <summary>For fade and colour tweens: the children's renderers too (the default), or the object's own only.</summary>
    public bool IncludeChildren { get; init; } = true;
}
