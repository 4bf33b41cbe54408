using System.Numerics;

namespace Anvilfall.Engine;

// Pointer handlers: components on the same object as the collider receive them.
public interface IPointerDownHandler { void OnPointerDown(); }
/// <summary>Every frame while the pointer stays pressed after going down on this collider.</summary>
public interface IPointerHeldHandler { void OnPointerHeld(); }
/// <summary>Every frame the pressed pointer moved, wherever it is now.</summary>
public interface IPointerDragHandler { void OnPointerDrag(); }
public interface IPointerUpHandler { void OnPointerUp(); }
/// <summary>Released over the same collider it went down on: a tap.</summary>
public interface IPointerUpAsButtonHandler { void OnPointerUpAsButton(); }
public interface IPointerEnterHandler { void OnPointerEnter(); }
public interface IPointerExitHandler { void OnPointerExit(); }

/// <summary>
/// Routes the one pointer (mouse or touch) to colliders. The host sets the state before each frame with
/// <see cref="SetPointer"/>, once or once for each press and release since the last frame; routing happens in
/// the frame step, every press and release in the order they came.
/// </summary>
public sealed class PointerInput
{
    private readonly World _world;
    private readonly List<(Vector2 Position, bool Down)> _transitions = new();
    private bool _down;
    private bool _routedDown;
    private Vector2 _position;
    private Vector2 _lastFramePosition;
    private Collider2D? _pressed;
    private Collider2D? _hovered;
    private bool _hasPosition;
    private readonly List<Component> _receivers = new();
    private readonly List<(SceneObject Leaving, double Until)> _leaving = new();

    /// <summary>The longest a leaving object holds presses back, in real seconds, even if something keeps moving it.</summary>
    public const float MaxLeavingHold = 1.5f;

    internal PointerInput(World world) => _world = world;

    /// <summary>The pointer in world units (while a press or release is routed, where it happened).</summary>
    public Vector2 WorldPosition => _position;
    public bool IsDown => _down;
    /// <summary>True in the frame the pointer went down / up (both, for a click inside one frame).</summary>
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public Collider2D? Pressed => _pressed;
    /// <summary>True while a press that went down on a collider is still held: something is pressed, held or dragged.</summary>
    public bool HoldsPress => _down && _pressed is { IsDestroyed: false };

    /// <summary>
    /// Where the pointer is and whether it is pressed. A call that changes the pressed state queues a press or
    /// release at that point, so several calls before one frame give that frame each of them in turn.
    /// </summary>
    public void SetPointer(Vector2 worldPosition, bool down)
    {
        if (down != _down) _transitions.Add((worldPosition, down));
        _position = worldPosition;
        _down = down;
        _hasPosition = true;
    }

    internal void Process()
    {
        WentDown = false;
        WentUp = false;
        if (!_hasPosition) return;

        var position = _position;
        var down = _down;
        var pressedOrReleased = _transitions.Count > 0;
        try
        {
            for (var i = 0; i < _transitions.Count; i++)
            {
                (_position, _down) = _transitions[i];
                Route(pressedOrReleased: true);
            }
        }
        finally
        {
            _transitions.Clear();
            _position = position;
            _down = down;
        }
        Route(pressedOrReleased);
        _lastFramePosition = _position;
    }

    /// <summary>
    /// Sends what the pointer did to the colliders at its current state. Held and drag come once a frame,
    /// after the frame's presses and releases, and only in a frame with none of them.
    /// </summary>
    private void Route(bool pressedOrReleased)
    {
        var wentDown = _down && !_routedDown;
        var wentUp = !_down && _routedDown;
        _routedDown = _down;
        WentDown |= wentDown;
        WentUp |= wentUp;

        var under = Physics2D.OverlapPoint(_world, _position);
        if (under != _hovered)
        {
            var old = _hovered;
            _hovered = under;
            if (old != null && !old.IsDestroyed) Send<IPointerExitHandler>(old, h => h.OnPointerExit());
            if (under != null) Send<IPointerEnterHandler>(under, h => h.OnPointerEnter());
        }

        if (wentDown && PressesHeldBack())
        {
            // Nothing takes this press, nor its release: whatever lies under a leaving popup stays untouched.
            _pressed = null;
        }
        else if (wentDown)
        {
            _pressed = under;
            if (under != null) Send<IPointerDownHandler>(under, h => h.OnPointerDown());
        }
        else if (_down && _pressed != null && !pressedOrReleased)
        {
            if (_pressed.IsDestroyed) _pressed = null;
            else
            {
                if (_position != _lastFramePosition) Send<IPointerDragHandler>(_pressed, h => h.OnPointerDrag());
                if (_pressed != null && !_pressed.IsDestroyed) Send<IPointerHeldHandler>(_pressed, h => h.OnPointerHeld());
            }
        }

        if (wentUp && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (!pressed.IsDestroyed)
            {
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp());
                // The collider under the pointer is asked again: the up handler may have moved things.
                if (Physics2D.OverlapPoint(_world, _position) == pressed && pressed.IsActiveAndEnabled)
                    Send<IPointerUpAsButtonHandler>(pressed, h => h.OnPointerUpAsButton());
            }
        }
    }

    /// <summary>Forgets the pressed collider (after a scene load, or when a popup takes over).</summary>
    public void Cancel() => _pressed = null;

    /// <summary>
    /// No press reaches any collider while <paramref name="leaving"/> is on its way out: while it exists, is shown and
    /// a tween still moves it, for <see cref="MaxLeavingHold"/> seconds at most. What took the taps while it was up
    /// (a popup in charge) has let go of them already, and the objects it uncovers must not get the taps meant for it.
    /// </summary>
    public void HoldPressesWhileLeaving(SceneObject leaving)
    {
        if (leaving.IsDestroyed) return;
        _leaving.Add((leaving, _world.Time.UnscaledTime + MaxLeavingHold));
    }

    /// <summary>True while an object given to <see cref="HoldPressesWhileLeaving"/> is still leaving; the ones gone are forgotten.</summary>
    public bool PressesHeldBack()
    {
        var tweens = _world.GetSystem<TweenSystem>();
        for (var i = _leaving.Count - 1; i >= 0; i--)
        {
            var (obj, until) = _leaving[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || !tweens.IsTweening(obj) || _world.Time.UnscaledTime >= until)
                _leaving.RemoveAt(i);
        }
        return _leaving.Count > 0;
    }

    private void Send<T>(Collider2D target, Action<T> call) where T : class
    {
        var obj = target.SceneObject;
        if (obj.IsDestroyed) return;
        // Copied because a handler may add or remove components; into a kept buffer, since the held and drag
        // events come every frame of a press. Events are not sent from inside a handler, so one buffer serves.
        _receivers.AddRange(obj.Components);
        try
        {
            foreach (var c in _receivers)
                if (c is T handler && c.IsActiveAndEnabled) call(handler);
        }
        finally
        {
            _receivers.Clear();
        }
    }
}
