using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// Mouse presses and releases as the X server sent them, for a window on X11. raylib keeps only each button's
/// state after a poll of the window's events, so a click whose press and release reach the game together
/// (a tap on a touchpad, a click sent by a tool) leaves no trace there, however often it polls. Xlib lets a
/// program see every event as it is read from the server (its wire-to-event hooks); this class hooks the
/// button events of the window's own connection, found through the current GL context, and keeps them in
/// order with the pointer's position at each. Anywhere else (Wayland, Windows, macOS, an EGL context)
/// <see cref="TryInstall"/> gives null and the host reads the polled state alone.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const uint LeftButton = 1;
    // The thumb "back" button is X's button 8; raylib's back button is 11.
    private const uint BackButton = 8;
    private const uint OtherBackButton = 11;

    /// <summary>One button event: where, which state it leaves, in window pixels.</summary>
    public readonly record struct Sample(Vector2 WindowPosition, bool LeftDown, bool BackDown);

    // The hooks are plain functions called by Xlib, so what they fill is static; only one window is open at once.
    private static readonly object Gate = new();
    private static readonly List<Sample> Pending = new();
    private static bool _leftDown;
    private static bool _backDown;
    private static delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int> _previousPress;
    private static delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int> _previousRelease;
    private static X11ButtonEvents? _installed;

    private readonly nint _display;
    private readonly delegate* unmanaged[Cdecl]<nint, int, nint, nint> _setWireToEvent;
    private readonly List<Sample> _drained = new();

    private X11ButtonEvents(nint display, delegate* unmanaged[Cdecl]<nint, int, nint, nint> setWireToEvent)
    {
        _display = display;
        _setWireToEvent = setWireToEvent;
    }

    /// <summary>The left button's state after the last event read.</summary>
    public bool LeftDown { get { lock (Gate) return _leftDown; } }
    public bool BackDown { get { lock (Gate) return _backDown; } }

    /// <summary>Hooks the button events of the window raylib opened; null where that window is not an X11 one.</summary>
    public static X11ButtonEvents? TryInstall()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (_installed != null) return null;
        if (!TryExport(out var getCurrentDisplay, "glXGetCurrentDisplay", "libGLX.so.0", "libGL.so.1")) return null;
        if (!TryExport(out var setWireToEvent, "XESetWireToEvent", "libX11.so.6")) return null;
        // raylib's window made its GL context current on this connection, the one its events come through.
        var display = ((delegate* unmanaged[Cdecl]<nint>)getCurrentDisplay)();
        if (display == 0) return null;

        var events = new X11ButtonEvents(display, (delegate* unmanaged[Cdecl]<nint, int, nint, nint>)setWireToEvent);
        lock (Gate)
        {
            _leftDown = false;
            _backDown = false;
            Pending.Clear();
            _previousPress = (delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)events._setWireToEvent(display, ButtonPress, (nint)(delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)&OnPress);
            _previousRelease = (delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)events._setWireToEvent(display, ButtonRelease, (nint)(delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)&OnRelease);
            _installed = events;
        }
        return events;
    }

    /// <summary>The button events read since the last call, oldest first (the list is reused).</summary>
    public List<Sample> Drain()
    {
        _drained.Clear();
        lock (Gate)
        {
            _drained.AddRange(Pending);
            Pending.Clear();
        }
        return _drained;
    }

    /// <summary>Gives Xlib its own converters back; call before the window closes.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (_installed != this) return;
            _setWireToEvent(_display, ButtonPress, (nint)_previousPress);
            _setWireToEvent(_display, ButtonRelease, (nint)_previousRelease);
            _installed = null;
            Pending.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnPress(nint display, XButtonEvent* ev, nint wire) => Convert(_previousPress, display, ev, wire, true);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnRelease(nint display, XButtonEvent* ev, nint wire) => Convert(_previousRelease, display, ev, wire, false);

    private static int Convert(delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int> previous, nint display, XButtonEvent* ev, nint wire, bool down)
    {
        // Xlib's own converter fills the event first; the window's toolkit then reads it as before.
        var kept = previous(display, ev, wire);
        // Only the game's window selects button events on this connection, so every one is the game's.
        if (kept == 0) return kept;
        lock (Gate)
        {
            if (ev->Button == LeftButton) _leftDown = down;
            else if (ev->Button is BackButton or OtherBackButton) _backDown = down;
            else return kept;
            Pending.Add(new Sample(new Vector2(ev->X, ev->Y), _leftDown, _backDown));
        }
        return kept;
    }

    private static bool TryExport(out nint export, string name, params string[] libraries)
    {
        foreach (var library in libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out export))
                return true;
        export = 0;
        return false;
    }

    /// <summary>The head of Xlib's XButtonEvent, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X, Y;
        public int XRoot, YRoot;
        public uint State;
        public uint Button;
        public int SameScreen;
    }
}
