namespace Anvilfall.Engine;

/// <summary>
/// The game clock. <see cref="TimeScale"/> speeds up tweens, delayed calls, routines and counting texts
/// (the recap runs at 100); per-frame steps read the unscaled delta.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float deltaSeconds)
    {
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds)) deltaSeconds = 0f;
        UnscaledDeltaTime = deltaSeconds;
        DeltaTime = deltaSeconds * _timeScale;
        UnscaledTime += deltaSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Static access to the current world's clock, for game code.</summary>
public static class Time
{
    public static float deltaTime => World.Current.Time.DeltaTime;
    public static float unscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    public static float time => (float)World.Current.Time.Time;
    public static float unscaledTime => (float)World.Current.Time.UnscaledTime;
    public static float timeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }
}
