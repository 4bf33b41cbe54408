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
    /// <summary>Draw as fast as possible, ignoring the game's frame-rate cap (benchmarks).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Open the sound device; off gives the silent device.</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Lay out the sprite pictures under the data folder on atlas pages when the window opens (each page is made on first draw).</summary>
    public bool LoadSpriteAtlases { get; init; } = true;
    /// <summary>Longest frame the game clock advances by, so a stall does not jump the game ahead.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;
}

/// <summary>Seconds of one frame: <see cref="Present"/> includes the GPU (or software rasteriser) and any frame-cap wait.</summary>
public readonly record struct FrameTimings(double Step, double Draw, double Present)
{
    public double Cpu => Step + Draw;
    public double Total => Step + Draw + Present;
}

/// <summary>
/// Runs a world in a Raylib window: a portrait view letterboxed to 9:16, the mouse as the pointer,
/// Escape and the mouse's back button as the back key, the close button as a quit notice.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly Stopwatch _clock = new();
    private bool _open;
    private bool _stopRequested;
    private bool _focused = true;

    public RaylibHost(HostOptions? options = null, IRandom? random = null)
    {
        _options = options ?? new HostOptions();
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
        var flags = (ConfigFlags)0;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL display?).");
            return false;
        }
        _open = true;
        Raylib.SetWindowMinSize(90, 160);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
        Rlgl.DisableBackfaceCulling();

        Fonts = FontSet.Load();
        if (Fonts == null) Log.Error("Fonts missing: texts will not be drawn.");
        if (_options.LoadSpriteAtlases) Textures.LoadAtlases(Resources.Root);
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
        _focused = Raylib.IsWindowFocused();
        UpdateView();
        _clock.Start();
        return true;
    }

    internal void ApplyFrameRate()
    {
        if (!_open) return;
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : Math.Max(1, Platform.TargetFrameRate));
    }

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
                Platform.RaiseQuitRequested();
                break;
            }
        }
    }

    public void Stop() => _stopRequested = true;

    /// <summary>One frame: window events, input, the world's step, drawing. False once the game should stop.</summary>
    public bool RunFrame()
    {
        if (!_open) return false;
        if (Raylib.WindowShouldClose())
        {
            Platform.RaiseQuitRequested();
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
        UpdateView();
        FeedInput();
        var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, _options.MaxFrameSeconds);
        World.Current = World;
        World.Step(dt);
        Audio?.Update();
        var stepped = Stopwatch.GetTimestamp();

        Raylib.BeginDrawing();
        DrawContents();
        FrameDrawn?.Invoke();
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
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

    private void UpdateView() => View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void FeedInput()
    {
        var camera = World.MainCamera;
        var mouse = View.ToView(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (camera != null) World.Pointer.SetPointer(camera.ScreenToWorld(mouse), down);
        // X11 reports the thumb "back" button as raylib's side button; both count.
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Side) ||
            Raylib.IsMouseButtonPressed(MouseButton.Back))
            World.BackPressed = true;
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
    internal bool Capture(string pngPath)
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
            Raylib.ImageCrop(ref image, new Rectangle(View.X * scale, View.Y * scale, View.Width * scale, View.Height * scale));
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
        Raylib.CloseWindow();
    }
}
