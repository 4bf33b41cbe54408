/*
 * Tweens the colours of a set of renderers, or a free value handed to a callback. A renderer tween
 * captures its renderers and their start and end colours once: on creation for a "from" tween, in
 * Begin otherwise. Apply then blends between the captured pairs, and ApplyFinal writes one side of
 * them exactly. A value tween has its two ends from the constructor, so it captures nothing and
 * reports through the blend function it was given.
 */
using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>Fades (alpha only) and colour tweens over the renderers of an object, optionally with its children's.</summary>
internal sealed class RendererTween : TweenHandle
{
    private readonly bool _alphaOnly;
    private readonly bool _from;
    private readonly Color _given;
    private bool _includeChildren = true;
    private List<Renderer> _renderers = new();
    /// <summary>
    /// Both arrays run parallel to _renderers: index i means the same renderer in all three, so
    /// they are replaced together in Collect.
    /// </summary>
    private Color[] _starts = Array.Empty<Color>();
    private Color[] _ends = Array.Empty<Color>();

    public RendererTween(SceneObject target, bool alphaOnly, bool from, Color value, float duration)
        : base(target, duration)
    {
        _alphaOnly = alphaOnly;
        _from = from;
        _given = value;
        Channel = alphaOnly ? TweenChannel.Alpha : TweenChannel.Color;
        Mask = AxisMask.All;
    }

    /// <summary>
    /// Must be called before the tween is started, since a "from" tween collects its renderers in
    /// OnCreated.
    /// </summary>
    internal void SetIncludeChildren(bool value) => _includeChildren = value;

    internal override void OnCreated()
    {
        if (!_from) return;
        // Each renderer heads back to its own colour of now; all show the given one at once.
        Collect();
        for (var i = 0; i < _renderers.Count; i++)
        {
            // Read every own colour before ApplyFinal below overwrites it, or the tween would end
            // on the given colour.
            _ends[i] = _renderers[i].Color;
            _starts[i] = EndFor(_ends[i]);
        }
        System.Claim(this);
        ApplyFinal(atStart: true);
    }

    internal override void Begin()
    {
        // The "from" colours were captured in OnCreated; reading again here would take the shown
        // start for the end.
        if (_from) return;
        Collect();
        for (var i = 0; i < _renderers.Count; i++)
        {
            _starts[i] = _renderers[i].Color;
            _ends[i] = EndFor(_starts[i]);
        }
    }

    internal override void Apply(float t, float eased)
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.IsDestroyed) continue;
            // Eased can leave 0..1 on overshooting curves, so each channel is clamped before it is
            // written.
            Set(r, Clamp(Color.Lerp(_starts[i], _ends[i], eased)));
        }
    }

    internal override void ApplyFinal(bool atStart)
    {
        // Uses the stored colours without blending, so no rounding is left at either end.
        var values = atStart ? _starts : _ends;
        for (var i = 0; i < _renderers.Count; i++)
            if (!_renderers[i].IsDestroyed) Set(_renderers[i], values[i]);
    }

    /// <summary>A fade leaves the tint alone, so a colour tween and a fade can run side by side.</summary>
    private void Set(Renderer r, Color value) => r.Color = _alphaOnly ? r.Color.WithAlpha(value.A) : value;

    /// <summary>
    /// For a fade, own (0.2, 0.4, 0.6, 1) with a given alpha of 0 becomes (0.2, 0.4, 0.6, 0); the
    /// given red, green and blue are ignored.
    /// </summary>
    private Color EndFor(Color own) => _alphaOnly ? own.WithAlpha(_given.A) : _given;

    private void Collect()
    {
        _renderers = _includeChildren
            ? Target.GetComponentsInChildren<Renderer>(includeInactive: true)
            : Target.GetComponents<Renderer>();
        _starts = new Color[_renderers.Count];
        _ends = new Color[_renderers.Count];
    }

    private static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}

/// <summary>A value that is not on an object, reported through a callback; the target only bounds its life.</summary>
internal sealed class ValueTween<T> : TweenHandle
{
    private readonly T _from;
    private readonly T _to;
    private readonly Action<T> _onValue;
    private readonly Func<T, T, float, T> _lerp;

    public ValueTween(SceneObject target, T from, T to, float duration, Action<T> onValue, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _from = from;
        _to = to;
        _onValue = onValue;
        _lerp = lerp;
        Channel = TweenChannel.None;
    }

    internal override void Begin() { }

    internal override void Apply(float t, float eased) => Report(_lerp(_from, _to, eased));

    internal override void ApplyFinal(bool atStart) => Report(atStart ? _from : _to);

    private void Report(T value)
    {
        // An exception from the callback is logged and goes no further, so the code stepping the
        // tween carries on.
        try
        {
            _onValue(value);
        }
        catch (Exception e)
        {
            Log.Error($"Value tween on '{Target.Name}' failed: {e}");
        }
    }
}

internal static class Lerps
{
    /// <summary>
    /// Does not clamp t, so an overshoot reaches the callback: from 0 to 10 at t = 1.1 gives 11.
    /// </summary>
    public static float OfFloat(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 OfVector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 OfVector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Color OfColor(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
