using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// Steps a world on a virtual clock with no window: tests drive the real objects through it and feed the
/// pointer by world point.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int seed = 1, NullPlatform? platform = null)
    {
        Platform = platform ?? new NullPlatform();
        World = new World(Platform, new SeededRandom(seed));
        World.Current = World;
    }

    public World World { get; }
    public NullPlatform Platform { get; }
    public double Time => World.Time.Time;

    public void Step(float dt = DefaultFrame) => World.Step(dt);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frame = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (var i = 0; i < frames; i++) World.Step(frame);
    }

    /// <summary>Steps until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float frame = DefaultFrame)
    {
        var frames = (int)(maxSeconds / frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(frame);
        }
        return condition();
    }

    public void Press(Vector2 world)
    {
        World.Pointer.SetPointer(world, true);
        Step();
    }

    public void DragTo(Vector2 world, int frames = 1)
    {
        var from = World.Pointer.WorldPosition;
        for (var i = 1; i <= frames; i++)
        {
            World.Pointer.SetPointer(Vector2.Lerp(from, world, i / (float)frames), true);
            Step();
        }
    }

    public void Release(Vector2? world = null)
    {
        World.Pointer.SetPointer(world ?? World.Pointer.WorldPosition, false);
        Step();
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    /// <summary>Holds the pointer still for a while (the long press that loads a heavier mineral).</summary>
    public void Hold(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / DefaultFrame - 1e-4f);
        for (var i = 0; i < frames; i++) Step();
    }

    public void PressBack()
    {
        World.BackPressed = true;
        Step();
    }
}
