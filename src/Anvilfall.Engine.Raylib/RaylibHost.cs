using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

public sealed class HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Anvilfall";
    public bool Resizable { get; init; } = true;
    /// <summary>An invisible window (render tests).</summary>
    public bool Hidden { get; init; }
    /// <summary>Draw as fast as possible, ignoring the game's frame-rate target (benchmarks).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Open the sound device; off gives the silent device.</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Lay out the sprite pictures under the data folder on atlas pages when the window opens (each page is made on first draw).</summary>
    public bool LoadSpriteAtlases { get; init; } = true;
    /// <summary>Longest frame the game clock advances by, so a stall does not jump the game ahead.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;
}

/// <summary>Seconds of one frame: <see cref="Present"/> includes the GPU (or software rasteriser); the wait for the frame's turn is not counted.</summary>
public readonly record struct FrameTimings(double Step, double Draw, double Present)
{
    public double Cpu => Step + Draw;
    public double Total => Step + Draw + Present;
}

/// <summary>
/// Runs a world in a Raylib window: a portrait view letterboxed to 9:16, the mouse as the pointer,
/// Escape and the mouse's back button as the back key, the close button as a quit notice.
/// The host paces its own frames: between two frames it sleeps in steps of about a millisecond and polls the
/// window's events after each, so every press and release reaches the game even when both fall between frames.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>How long the host sleeps between two polls of the window's events while it waits for a frame.</summary>
    public const int PollMilliseconds = 1;

    private readonly HostOptions _options;
    private readonly Stopwatch _clock = new();
    private readonly InputEventQueue _input = new();
    private X11ButtonEvents? _buttons;
    private bool _open;
    private bool _stopRequested;
    // Set by the window's close button (main thread) or by a close request from any thread (a signal).
    private volatile bool _closeRequested;
    private bool _quitRaised;
    private bool _focused = true;
    private long _frameTicks;
    private long _nextFrameAt;
    private long _lastFrameAt = -1;
    private bool _uncapped;

    public RaylibHost(HostOptions? options = null, IRandom? random = null)
    {
        _options = options ?? new HostOptions();
        _uncapped = _options.Uncapped;
        Platform = new RaylibPlatform(this);
        World = new World(Platform, random);
        World.Current = World;
        View = Letterbox.Fit(_options.Width, _options.Height);
        Textures = new SpriteTextures();
    }

    public World World { get; }
    public RaylibPlatform Platform { get; }
    public SpriteTextures Textures { get; }
    public FontSet? Fonts { get; private set; }
    public WorldRenderer? Renderer { get; private set; }
    /// <summary>The game's part of the window, in window pixels.</summary>
    public Letterbox View { get; private set; }
    public bool IsOpen => _open;
    public bool AudioReady { get; private set; }
    /// <summary>The sound device, or null when the world has the silent one.</summary>
    public RaylibAudioDevice? Audio { get; private set; }
    /// <summary>
    /// Input as the window gives it, read at the start of each frame. Tools queue presses and key taps here to
    /// drive the game exactly as a player's would arrive.
    /// </summary>
    public InputEventQueue Input => _input;

    /// <summary>
    /// Asks the game to close as its window's close button does: at the next frame, on the frame loop's thread, the
    /// quit notice goes out (the game saves) and the run ends. Safe to call from any thread, any number of times.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Frames follow one another as fast as they can be made instead of at the game's frame rate.</summary>
    public bool Uncapped
    {
        get => _uncapped;
        set
        {
            _uncapped = value;
            ApplyFrameRate();
        }
    }

    /// <summary>Real seconds since the window opened.</summary>
    public double RealTime => _clock.Elapsed.TotalSeconds;
    public long FrameCount { get; private set; }
    /// <summary>Where the last frame's time went: the world's step, building the draw batches, and showing it.</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>Called once per frame after drawing, before the frame is shown (the audio device, tools).</summary>
    public event Action? FrameDrawn;

    /// <summary>Opens the window and loads fonts and atlases; false when no window could be made.</summary>
    public bool Open()
    {
        if (_open) return true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // What needs no window is done while the window and its GL context are made: the fonts' glyphs are
        // rasterised and the pictures laid out on their pages from their headers.
        var faces = Task.Run(() => FontSet.Rasterise());
        var layout = _options.LoadSpriteAtlases ? Task.Run(() => Textures.LoadAtlases(Resources.Root)) : Task.CompletedTask;
        var flags = (ConfigFlags)0;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        layout.GetAwaiter().GetResult();
        var rasterised = faces.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            rasterised.Regular?.Dispose();
            rasterised.Bold?.Dispose();
            Log.Error("The window could not be opened (no OpenGL display?).");
            return false;
        }
        _open = true;
        Raylib.SetWindowMinSize(90, 160);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib's own frame cap would sleep inside EndDrawing with no input read; the host waits instead.
        Raylib.SetTargetFPS(0);
        ApplyFrameRate();
        _buttons = X11ButtonEvents.TryInstall();
        if (_buttons == null && OperatingSystem.IsLinux())
            Log.Info("Mouse buttons are read from the window's state every millisecond (no X11 connection to read their events from).");
        Rlgl.DisableBackfaceCulling();

        Fonts = FontSet.Upload(rasterised);
        if (Fonts == null) Log.Error("Fonts missing: texts will not be drawn.");
        Renderer = new WorldRenderer(Textures, Fonts);
        Renderer.LoadSoftDot();

        if (_options.Audio)
        {
            Raylib.InitAudioDevice();
            AudioReady = Raylib.IsAudioDeviceReady();
            if (AudioReady)
            {
                Audio = new RaylibAudioDevice();
                World.AudioDevice = Audio;
            }
            else Log.Warning("No sound device: the game goes on silently.");
        }
        // The fonts' and the layout's working memory is freed by now.
        NativeHeap.Trim();
        _focused = Raylib.IsWindowFocused();
        UpdateView();
        _clock.Start();
        return true;
    }

    internal void ApplyFrameRate() =>
        _frameTicks = _uncapped ? 0 : Stopwatch.Frequency / Math.Max(1, Platform.TargetFrameRate);

    /// <summary>Runs frames until the game quits, the window is closed, or <paramref name="betweenFrames"/> says stop.</summary>
    public void Run(Func<bool>? betweenFrames = null)
    {
        if (!_open && !Open()) return;
        while (!_stopRequested)
        {
            if (!RunFrame()) break;
            if (betweenFrames != null && !betweenFrames())
            {
                // The application ends here as it does when its window is closed: the game may save first.
                RaiseQuitOnce();
                break;
            }
        }
    }

    public void Stop() => _stopRequested = true;

    /// <summary>
    /// One frame: waits for its turn while reading input, then the world's step with that input, and drawing.
    /// False once the game should stop.
    /// </summary>
    public bool RunFrame()
    {
        if (!_open) return false;
        WaitForFrameTurn();
        if (_closeRequested)
        {
            RaiseQuitOnce();
            return false;
        }
        if (Platform.QuitCalled) return false;

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Platform.RaiseFocusChanged(focused);
        }

        var start = Stopwatch.GetTimestamp();
        var dt = _lastFrameAt < 0 ? 0f : Math.Clamp((float)Stopwatch.GetElapsedTime(_lastFrameAt, start).TotalSeconds, 0f, _options.MaxFrameSeconds);
        _lastFrameAt = start;
        UpdateView();
        _input.Deliver(World);
        World.Current = World;
        World.Step(dt);
        Audio?.Update();
        var stepped = Stopwatch.GetTimestamp();

        Raylib.BeginDrawing();
        DrawContents();
        FrameDrawn?.Invoke();
        var drawn = Stopwatch.GetTimestamp();
        // EndDrawing also polls the window's events.
        Raylib.EndDrawing();
        RecordInput();
        var shown = Stopwatch.GetTimestamp();
        // After the batch is shown, so no page it drew from is gone before the driver used it.
        Textures.EndFrame(RealTime);
        LastFrame = new FrameTimings(
            Stopwatch.GetElapsedTime(start, stepped).TotalSeconds,
            Stopwatch.GetElapsedTime(stepped, drawn).TotalSeconds,
            Stopwatch.GetElapsedTime(drawn, shown).TotalSeconds);
        FrameCount++;
        return !Platform.QuitCalled && !_stopRequested;
    }

    /// <summary>The game hears of the quit once, however many ways (window, signals, the caller) asked for it.</summary>
    private void RaiseQuitOnce()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        Platform.RaiseQuitRequested();
    }

    private void UpdateView() => View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Sleeps until this frame's time has come, polling the window's events after each step of
    /// <see cref="PollMilliseconds"/>. Frames are due at fixed intervals, so the rate holds on average even
    /// though each sleep ends a little late; a frame that ran long does not make the next ones hurry.
    /// </summary>
    private void WaitForFrameTurn()
    {
        // Uncapped, EndDrawing's poll is the only one: nothing waits between frames.
        if (_frameTicks <= 0) return;
        var now = Stopwatch.GetTimestamp();
        if (now - _nextFrameAt > _frameTicks) _nextFrameAt = now;
        // Within half a poll of its time the frame starts: a further sleep would end later than that.
        var early = Stopwatch.Frequency * PollMilliseconds / 2000;
        while (_nextFrameAt - now > early && !_closeRequested)
        {
            Thread.Sleep(PollMilliseconds);
            PollInput();
            now = Stopwatch.GetTimestamp();
        }
        _nextFrameAt += _frameTicks;
    }

    private void PollInput()
    {
        Raylib.PollInputEvents();
        RecordInput();
    }

    /// <summary>Reads what the last poll of the window's events left: mouse, back key, close button.</summary>
    private void RecordInput()
    {
        // raylib clears the close flag at its next poll, so it is kept here until the frame sees it.
        if (Raylib.WindowShouldClose()) _closeRequested = true;
        UpdateView();
        var mouse = View.ToView(Raylib.GetMousePosition());
        if (_buttons != null)
        {
            foreach (var e in _buttons.Drain()) _input.Record(View.ToView(e.WindowPosition), e.LeftDown, e.BackDown);
            _input.Record(mouse, _buttons.LeftDown, _buttons.BackDown);
        }
        else
        {
            // X11 reports the thumb "back" button as raylib's side button; both count.
            _input.Record(mouse, Raylib.IsMouseButtonDown(MouseButton.Left),
                Raylib.IsMouseButtonDown(MouseButton.Side) || Raylib.IsMouseButtonDown(MouseButton.Back));
        }
        // The key queue holds every key pressed during the last poll only, so it is emptied after each.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) _input.BackKeyPressed();
    }

    private void DrawContents()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Renderer!.Draw(World, View);
    }

    /// <summary>
    /// Draws the world as it stands into the back buffer and writes the game's view of it to a PNG.
    /// Drawing again (rather than reading the last shown frame) makes the capture exact at any moment.
    /// </summary>
    internal bool Capture(string pngPath, ScreenRect? area = null)
    {
        if (!_open || View.Width <= 0 || View.Height <= 0) return false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot write a screenshot to {pngPath}: {e.Message}");
            return false;
        }
        Rlgl.LoadIdentity();
        DrawContents();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var scale = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            var part = new Rectangle(View.X * scale, View.Y * scale, View.Width * scale, View.Height * scale);
            if (area is { } a)
            {
                // Only what lies inside the view: a rectangle reaching beyond it is cut to it.
                var left = Math.Clamp(a.Left, 0, View.Width);
                var top = Math.Clamp(a.Top, 0, View.Height);
                var right = Math.Clamp(a.Left + a.Width, left, View.Width);
                var bottom = Math.Clamp(a.Top + a.Height, top, View.Height);
                if (right <= left || bottom <= top) return false;
                part = new Rectangle((View.X + left) * scale, (View.Y + top) * scale, (right - left) * scale, (bottom - top) * scale);
            }
            Raylib.ImageCrop(ref image, part);
            return Raylib.ExportImage(image, pngPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Renderer?.UnloadSoftDot();
        Fonts?.Dispose();
        Textures.Dispose();
        if (Audio != null)
        {
            World.AudioDevice = new NullAudioDevice();
            Audio.Dispose();
            Audio = null;
        }
        if (AudioReady) Raylib.CloseAudioDevice();
        _buttons?.Dispose();
        _buttons = null;
        Raylib.CloseWindow();
    }
}
