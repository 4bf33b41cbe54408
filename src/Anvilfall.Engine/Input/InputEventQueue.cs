using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// The input a window saw between two frames, in order. A window host records the state after every poll of
/// its window's events (it polls about every millisecond while it waits for the next frame), and each frame
/// <see cref="Deliver"/> hands the pointer every press and release with where it happened, then the back key.
/// A click or key tap that starts and ends between two frames therefore still reaches the game.
/// </summary>
public sealed class InputEventQueue
{
    private readonly List<(Vector2 Position, bool Down)> _transitions = new();
    private Vector2 _position;
    private bool _hasPosition;
    private bool _down;
    private bool _backButtonDown;
    private int _backPresses;

    /// <summary>Records the state seen after one poll: the pointer in screen pixels, the main button, the mouse's back button.</summary>
    public void Record(Vector2 screenPosition, bool primaryDown, bool backButtonDown)
    {
        if (primaryDown != _down) _transitions.Add((screenPosition, primaryDown));
        _down = primaryDown;
        _position = screenPosition;
        _hasPosition = true;
        if (backButtonDown && !_backButtonDown) _backPresses++;
        _backButtonDown = backButtonDown;
    }

    /// <summary>A press of the back key (Escape) taken from the window's key queue.</summary>
    public void BackKeyPressed() => _backPresses++;

    /// <summary>
    /// Hands this frame's presses and releases to the world's pointer in order, then where it is now, and one
    /// back press. Further back presses wait for the next frames: the game reads the back key once a frame.
    /// Without a camera there is nothing to press, so the pointer's events are dropped.
    /// </summary>
    public void Deliver(World world)
    {
        var camera = world.MainCamera;
        if (camera != null && _hasPosition)
        {
            foreach (var (position, down) in _transitions) world.Pointer.SetPointer(camera.ScreenToWorld(position), down);
            world.Pointer.SetPointer(camera.ScreenToWorld(_position), _down);
        }
        _transitions.Clear();
        if (_backPresses > 0)
        {
            world.BackPressed = true;
            _backPresses--;
        }
    }
}
