using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// Motion for game code. Every tween acts on a target object (its world's <see cref="TweenSystem"/> steps it),
/// runs on the scaled game clock, and takes optional <see cref="TweenOptions"/> (delay, ease, loops, callbacks).
/// "To" tweens start from the value the object has when their delay ends; "from" tweens show the given value at
/// once and return to the value of the moment they were made; "by" tweens add to the value at their start.
/// Axes not given are left alone. Angles are degrees on <see cref="Transform.LocalEulerAngles"/>; rotate-to and
/// rotate-from turn the short way round. A tween on a destroyed object is a handle that never runs.
/// </summary>
public static class Tween
{
    public const Ease DefaultEase = EaseFunctions.Default;

    // Position in world space.
    public static TweenHandle MoveTo(SceneObject target, Axes position, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Position, TransformOp.To, position, duration, options);

    public static TweenHandle MoveFrom(SceneObject target, Axes position, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Position, TransformOp.From, position, duration, options);

    public static TweenHandle MoveBy(SceneObject target, Axes offset, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Position, TransformOp.By, offset, duration, options);

    // Position relative to the parent.
    public static TweenHandle MoveLocalTo(SceneObject target, Axes position, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.LocalPosition, TransformOp.To, position, duration, options);

    public static TweenHandle MoveLocalFrom(SceneObject target, Axes position, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.LocalPosition, TransformOp.From, position, duration, options);

    public static TweenHandle MoveLocalBy(SceneObject target, Axes offset, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.LocalPosition, TransformOp.By, offset, duration, options);

    /// <summary>
    /// Moves smoothly through <paramref name="points"/> (world space, or local with <paramref name="local"/>),
    /// starting from where the object is when the delay ends, or at the first point without
    /// <paramref name="fromCurrent"/>. Ends exactly on the last point.
    /// </summary>
    public static TweenHandle MovePath(SceneObject target, IReadOnlyList<Vector3> points, float duration,
        TweenOptions? options = null, bool local = false, bool fromCurrent = true)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Start(new PathTween(Checked(target), points, duration, local, fromCurrent), options);
    }

    // Local scale.
    public static TweenHandle ScaleTo(SceneObject target, Axes scale, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Scale, TransformOp.To, scale, duration, options);

    public static TweenHandle ScaleFrom(SceneObject target, Axes scale, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Scale, TransformOp.From, scale, duration, options);

    /// <summary>Adds <paramref name="amount"/> to the scale.</summary>
    public static TweenHandle ScaleAdd(SceneObject target, Axes amount, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Scale, TransformOp.By, amount, duration, options);

    // Local rotation in degrees.
    public static TweenHandle RotateTo(SceneObject target, Axes degrees, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Rotation, TransformOp.To, degrees, duration, options);

    public static TweenHandle RotateFrom(SceneObject target, Axes degrees, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Rotation, TransformOp.From, degrees, duration, options);

    /// <summary>Turns by exactly <paramref name="degrees"/> (360 is a full turn).</summary>
    public static TweenHandle RotateBy(SceneObject target, Axes degrees, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Rotation, TransformOp.By, degrees, duration, options);

    // Punches: a swing out by the amount that dies away and ends exactly on the start value (the ease is not used).
    public static TweenHandle PunchPosition(SceneObject target, Axes amount, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.LocalPosition, TransformOp.Punch, amount, duration, options);

    public static TweenHandle PunchScale(SceneObject target, Axes amount, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Scale, TransformOp.Punch, amount, duration, options);

    public static TweenHandle PunchRotation(SceneObject target, Axes degrees, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Rotation, TransformOp.Punch, degrees, duration, options);

    // Shakes: random offsets up to the amount, dying away, ending exactly on the start value (the ease is not used).
    public static TweenHandle ShakePosition(SceneObject target, Axes amount, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.LocalPosition, TransformOp.Shake, amount, duration, options);

    public static TweenHandle ShakeScale(SceneObject target, Axes amount, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Scale, TransformOp.Shake, amount, duration, options);

    public static TweenHandle ShakeRotation(SceneObject target, Axes degrees, float duration, TweenOptions? options = null) =>
        OnTransform(target, TransformProperty.Rotation, TransformOp.Shake, degrees, duration, options);

    // Renderers: the object's own, and its children's unless the options say otherwise.
    public static TweenHandle FadeTo(SceneObject target, float alpha, float duration, TweenOptions? options = null) =>
        Renderers(target, alphaOnly: true, from: false, Color.White.WithAlpha(alpha), duration, options);

    public static TweenHandle FadeFrom(SceneObject target, float alpha, float duration, TweenOptions? options = null) =>
        Renderers(target, alphaOnly: true, from: true, Color.White.WithAlpha(alpha), duration, options);

    public static TweenHandle ColorTo(SceneObject target, Color color, float duration, TweenOptions? options = null) =>
        Renderers(target, alphaOnly: false, from: false, color, duration, options);

    public static TweenHandle ColorFrom(SceneObject target, Color color, float duration, TweenOptions? options = null) =>
        Renderers(target, alphaOnly: false, from: true, color, duration, options);

    // Values reported to a callback each frame; the owner bounds their life (stop, destroy, pause).
    public static TweenHandle Value(SceneObject owner, float from, float to, float duration, Action<float> onValue, TweenOptions? options = null) =>
        Value(owner, from, to, duration, onValue, Lerps.OfFloat, options);

    public static TweenHandle Value(SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onValue, TweenOptions? options = null) =>
        Value(owner, from, to, duration, onValue, Lerps.OfVector2, options);

    public static TweenHandle Value(SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue, TweenOptions? options = null) =>
        Value(owner, from, to, duration, onValue, Lerps.OfVector3, options);

    public static TweenHandle Value(SceneObject owner, Color from, Color to, float duration, Action<Color> onValue, TweenOptions? options = null) =>
        Value(owner, from, to, duration, onValue, Lerps.OfColor, options);

    /// <summary>
    /// Stops the tweens of <paramref name="target"/> (and of its descendants) where they are, without completing them;
    /// their <see cref="TweenOptions.Finally"/> runs at once.
    /// </summary>
    public static void Stop(SceneObject? target, bool includeChildren = false)
    {
        if (target == null) return;
        target.World.GetSystem<TweenSystem>().Stop(target, includeChildren);
    }

    /// <summary>
    /// Completes the tweens of <paramref name="target"/> (and of its descendants) at once: each lands on its final
    /// value and runs its completion, as if its time had run out (one that loops without end stops where it is).
    /// </summary>
    public static void Complete(SceneObject? target, bool includeChildren = false)
    {
        if (target == null) return;
        target.World.GetSystem<TweenSystem>().Complete(target, includeChildren);
    }

    public static bool IsTweening(SceneObject? target) =>
        target != null && target.World.GetSystem<TweenSystem>().IsTweening(target);

    private static TweenHandle OnTransform(SceneObject target, TransformProperty property, TransformOp op, Axes value,
        float duration, TweenOptions? options) =>
        Start(new TransformTween(Checked(target), property, op, value, duration), options);

    private static TweenHandle Renderers(SceneObject target, bool alphaOnly, bool from, Color value, float duration,
        TweenOptions? options)
    {
        var tween = new RendererTween(Checked(target), alphaOnly, from, value, duration);
        tween.SetIncludeChildren(options?.IncludeChildren ?? true);
        return Start(tween, options);
    }

    private static TweenHandle Value<T>(SceneObject owner, T from, T to, float duration, Action<T> onValue,
        Func<T, T, float, T> lerp, TweenOptions? options)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Start(new ValueTween<T>(Checked(owner), from, to, duration, onValue, lerp), options);
    }

    private static SceneObject Checked(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    private static TweenHandle Start(TweenHandle tween, TweenOptions? options)
    {
        tween.Configure(options);
        if (tween.Target.IsDestroyed)
        {
            tween.Stop();
            return tween;
        }
        var system = tween.Target.World.GetSystem<TweenSystem>();
        system.Add(tween);
        tween.OnCreated();
        return tween;
    }
}
