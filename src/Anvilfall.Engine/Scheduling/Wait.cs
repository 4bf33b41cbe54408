/*
 * Defines the values a routine yields to say when it resumes. They hold only the request:
 * Scheduler tests their type in IsReady and keeps the wake time in the Routine.
 */
namespace Anvilfall.Engine;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal WaitInstruction() { }
}

public static class Wait
{
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);
    /// <summary>Real seconds, ignoring the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);
    /// <summary>
    /// Shared instances are enough here, as these two waits carry no state.
    /// </summary>
    public static readonly WaitInstruction Frame = new WaitFrame();
    public static readonly WaitInstruction EndOfFrame = new WaitEndOfFrame();
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);
    /// <summary>
    /// Inverts the condition so that IsReady needs just one case for both forms.
    /// </summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(() => !condition());
}

internal sealed class WaitSeconds(float seconds, bool scaled) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    /// <summary>
    /// Picks the clock WakeAt is measured on. Only scaled waits may resume several times in one
    /// tick: waits of 0.1 from time 0 resume twice if the clock jumps to 0.25.
    /// </summary>
    public bool Scaled { get; } = scaled;
}

internal sealed class WaitFrame : WaitInstruction;
internal sealed class WaitEndOfFrame : WaitInstruction;

internal sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}
