namespace Anvilfall.Engine;

/// <summary>A system stepped once per frame after the scheduler (tweens, particles, bodies).</summary>
public interface IWorldSystem
{
    void Tick(World world);
}

/// <summary>
/// Everything one running game holds: its objects, clock, scheduler, input, scenes and systems.
/// Hosts step it frame by frame; <see cref="Current"/> is the world that game code talks to.
/// </summary>
public sealed class World
{
    // Per thread, so parallel tests each drive their own world; the game itself runs on one thread.
    [ThreadStatic] private static World? _current;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _updatables = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly Dictionary<Type, IWorldSystem> _systemsByType = new();
    private readonly Dictionary<string, Action<World>> _scenes = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Collider2D> _colliders = new();
    private long _nextId;
    private string? _sceneToLoad;
    private bool _inStep;

    public World(IPlatform? platform = null, IRandom? random = null)
    {
        Platform = platform ?? new NullPlatform();
        Random = random ?? new SeededRandom(Environment.TickCount);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Pointer = new PointerInput(this);
        SortingLayers = new SortingLayers();
    }

    /// <summary>The world that game code addresses (set by the host).</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running: a host must create one first.");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    public IPlatform Platform { get; }
    public IRandom Random { get; set; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public PointerInput Pointer { get; }
    public SortingLayers SortingLayers { get; }
    public string? ActiveScene { get; private set; }
    public Camera? MainCamera { get; set; }
    /// <summary>Where sounds go; silent until a backend with a working device replaces it.</summary>
    public IAudioDevice AudioDevice { get; set; } = new NullAudioDevice();
    /// <summary>Polled by the game each frame: true in the frame the back key went down.</summary>
    public bool BackPressed { get; set; }
    /// <summary>This frame's immediate-mode elements, drawn over the world.</summary>
    public ImmediateGui Gui { get; } = new();

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal long NextObjectId() => _nextId++;
    internal void Register(SceneObject obj) => _objects.Add(obj);
    internal void Unregister(SceneObject obj) => _objects.Remove(obj);

    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Renderer r) _renderers.Add(r);
        if (c is Collider2D col) _colliders.Add(col);
        if (c is Camera cam && MainCamera == null) MainCamera = cam;
        if (c is IImmediateGui) Gui.Add(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is Renderer r) _renderers.Remove(r);
        if (c is Collider2D col) _colliders.Remove(col);
        if (c == MainCamera) MainCamera = null;
        if (c is IImmediateGui) Gui.Remove(c);
        _updatables.Remove(c);
        _pendingStart.Remove(c);
        Scheduler.OnComponentDestroyed(c);
    }

    internal void Awaken(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.RunAwake();
            if (c.IsDestroyed) return;
            // Queued even when Awake hid the object: it starts and updates once shown again.
            if (c.WantsUpdate) _updatables.Add(c);
            _pendingStart.Add(c);
            if (!c.SceneObject.ActiveInHierarchy) return;
        }
        c.CallEnable();
    }

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            Scheduler.InvokeWorld(delay, () => QueueDestroy(obj, 0f), obj);
            return;
        }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
        if (!_inStep) FlushDestroyed();
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled) c.CallDisable();
        c.IsDestroyed = true;
        if (c.Awoken) c.RunOnDestroy();
        c.SceneObject.RemoveComponent(c);
        OnComponentRemoved(c);
    }

    public void RegisterScene(string name, Action<World> build) => _scenes[name] = build;

    /// <summary>Loads a scene at the end of the frame: non-persistent objects go with all they own.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.");
        _sceneToLoad = name;
        if (!_inStep) DoLoadScene();
    }

    private void DoLoadScene()
    {
        var name = _sceneToLoad!;
        _sceneToLoad = null;
        foreach (var obj in _objects.ToArray())
            if (obj.Transform.Parent == null && !obj.Persistent && !obj.IsDestroyed) obj.DestroyNow();
        // What the old scene's OnDestroy asked to destroy goes too (persistent or not), rather than staying
        // marked as queued for good.
        FlushDestroyed();
        Scheduler.DropDestroyed();
        ActiveScene = name;
        _scenes[name](this);
    }

    /// <summary>One frame: clock, input, starts, updates, scheduler, systems, end of frame.</summary>
    public void Step(float deltaSeconds)
    {
        _inStep = true;
        try
        {
            Time.Advance(deltaSeconds);
            RunStarts();
            Pointer.Process();
            RunStarts();
            for (var i = 0; i < _updatables.Count; i++)
            {
                var c = _updatables[i];
                if (c.Started && c.IsActiveAndEnabled) c.RunUpdate();
            }
            Gui.Run();
            Scheduler.Tick();
            for (var i = 0; i < _systems.Count; i++) _systems[i].Tick(this);
            Scheduler.EndOfFrame();
            FlushDestroyed();
            if (_sceneToLoad != null)
            {
                DoLoadScene();
                // A scene loaded at the end of a frame starts before that frame is drawn: its first picture is the
                // one its components set up, not the objects where its builder left them.
                RunStarts();
            }
            BackPressed = false;
        }
        finally
        {
            _inStep = false;
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Swapped, not copied: components waiting on a hidden object stay queued without a copy each frame.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        try
        {
            foreach (var c in _startBatch)
            {
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) { _pendingStart.Add(c); continue; }
                c.Started = true;
                c.RunStart();
            }
        }
        finally
        {
            _startBatch.Clear();
        }
    }

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) obj.DestroyNow();
        }
    }

    /// <summary>Finds the first live object with this name (slow; for set-up, not per frame).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
