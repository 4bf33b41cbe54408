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
/// <see cref="SetPointer"/>; routing happens in the frame step.
/// </summary>
public sealed class PointerInput
{
    private readonly World _world;
    private bool _down;
    private bool _wasDown;
    private Vector2 _position;
    private Vector2 _lastPosition;
    private Collider2D? _pressed;
    private Collider2D? _hovered;
    private bool _hasPosition;
    private readonly List<Component> _receivers = new();

    internal PointerInput(World world) => _world = world;

    /// <summary>The pointer in world units.</summary>
    public Vector2 WorldPosition => _position;
    public bool IsDown => _down;
    /// <summary>True in the frame the pointer went down / up.</summary>
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public Collider2D? Pressed => _pressed;

    public void SetPointer(Vector2 worldPosition, bool down)
    {
        _position = worldPosition;
        _down = down;
        _hasPosition = true;
    }

    internal void Process()
    {
        WentDown = _down && !_wasDown;
        WentUp = !_down && _wasDown;
        if (!_hasPosition) return;

        var under = Physics2D.OverlapPoint(_world, _position);
        if (under != _hovered)
        {
            var old = _hovered;
            _hovered = under;
            if (old != null && !old.IsDestroyed) Send<IPointerExitHandler>(old, h => h.OnPointerExit());
            if (under != null) Send<IPointerEnterHandler>(under, h => h.OnPointerEnter());
        }

        if (WentDown)
        {
            _pressed = under;
            if (under != null) Send<IPointerDownHandler>(under, h => h.OnPointerDown());
        }
        else if (_down && _pressed != null)
        {
            if (_pressed.IsDestroyed) _pressed = null;
            else
            {
                if (_position != _lastPosition) Send<IPointerDragHandler>(_pressed, h => h.OnPointerDrag());
                if (_pressed != null && !_pressed.IsDestroyed) Send<IPointerHeldHandler>(_pressed, h => h.OnPointerHeld());
            }
        }

        if (WentUp && _pressed != null)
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

        _wasDown = _down;
        _lastPosition = _position;
    }

    /// <summary>Forgets the pressed collider (after a scene load, or when a popup takes over).</summary>
    public void Cancel() => _pressed = null;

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
