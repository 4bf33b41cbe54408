namespace Anvilfall.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> when added (or at the object's first
/// activation), <see cref="OnEnable"/>/<see cref="OnDisable"/> with the object's activity, <see cref="Start"/>
/// before its first frame while active, <see cref="Update"/> each frame while active and enabled,
/// <see cref="OnDestroy"/> once.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    /// <summary>A disabled component gets no Update; colliders and renderers read it as on/off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken && SceneObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value) CallEnable(); else CallDisable();
            }
        }
    }

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;

    /// <summary>True when the component is alive, enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The world runs the lifecycle through these; subclasses in any assembly override the protected steps.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>True when the subclass overrides <see cref="Update"/>; only those are stepped each frame.</summary>
    internal bool WantsUpdate => _wantsUpdate ??= GetType().GetMethod(nameof(Update),
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
        .DeclaringType != typeof(Component);
    private bool? _wantsUpdate;

    internal void CallEnable()
    {
        if (EnableCalled || !_enabled) return;
        EnableCalled = true;
        OnEnable();
    }

    internal void CallDisable()
    {
        if (!EnableCalled) return;
        EnableCalled = false;
        OnDisable();
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    // Delayed calls and routines, owned by this component and dropped with it.
    public void Invoke(string name, float delay, Action action) => World.Scheduler.Invoke(this, name, delay, action);
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, MethodByName(methodName));
    public void InvokeRepeating(string name, float delay, float rate, Action action) => World.Scheduler.InvokeRepeating(this, name, delay, rate, action);
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Scheduler.InvokeRepeating(this, methodName, delay, rate, MethodByName(methodName));
    public void CancelInvoke(string name) => World.Scheduler.CancelInvoke(this, name);
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this);
    public bool IsInvoking(string name) => World.Scheduler.IsInvoking(this, name);
    public Routine? StartCoroutine(System.Collections.IEnumerator routine) => World.Scheduler.StartRoutine(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) World.Scheduler.StopRoutine(routine); }
    public void StopAllCoroutines() => World.Scheduler.StopRoutines(this);

    private static readonly Dictionary<(Type, string), Func<Component, Action>> MethodCache = new();

    /// <summary>Binds a parameterless method of this component by name, as delayed calls are named in the rules.</summary>
    private Action MethodByName(string methodName)
    {
        var key = (GetType(), methodName);
        Func<Component, Action>? binder;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue(key, out binder))
            {
                var method = GetType().GetMethod(methodName,
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.FlattenHierarchy,
                    Type.EmptyTypes);
                if (method == null)
                    throw new MissingMethodException(GetType().Name, methodName);
                binder = c => (Action)Delegate.CreateDelegate(typeof(Action), c, method);
                MethodCache[key] = binder;
            }
        }
        return binder(this);
    }
}
