/*
 * Holds a tree node's components and keeps its effective activity in step with its ancestors.
 * SetActive and OnParentChanged work out whether the node should now be active, and
 * PropagateActive carries a change through its components and then down the subtree, waking or
 * disabling as it goes. Component searches skip destroyed components, and the downward ones also
 * stop at inactive nodes unless told otherwise. Destroy hands the object to the world's queue,
 * while DestroyNow tears the subtree down at once, children first, and ends by unregistering the
 * node.
 */
using System.Buffers;

namespace Anvilfall.Engine;

/// <summary>A node of the scene: a name, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the node's own flag and its ancestors' activity. It has to change through
    /// PropagateActive once components or children exist, or they would miss their enable and
    /// disable calls.
    /// </summary>
    private bool _activeInHierarchy;

    /// <summary>Makes an object in the current world, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(World.Current, name, parent) { }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
        world.Register(this);
        // A root can set the field directly because it has no components or children to notify
        // yet. Under a parent, activity is left to SetParent, so the child does not start active
        // beneath an inactive parent.
        if (parent != null) Transform.SetParent(parent);
        else _activeInHierarchy = true;
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>Creation order, used as the last tie-break when sorting.</summary>
    public long Id { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Makes Exists false while IsDestroyed is still false, so an object waiting for its
    /// destruction already counts as gone.
    /// </summary>
    internal bool DestroyQueued;
    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool Persistent { get; set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True for a live object: the test the rules write as "still exists".</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed && !obj.DestroyQueued;

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // SceneObject is assigned after T's constructor has run, so a component's constructor
        // cannot use its object, transform or world; that work belongs in Awake.
        var component = new T { SceneObject = this };
        _components.Add(component);
        World.OnComponentAdded(component);
        // On an inactive object the component is only stored; PropagateActive awakens it when the
        // object first becomes active.
        if (ActiveInHierarchy) World.Awaken(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins. T may be an interface, since it is tested with a type
        // pattern.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores activity, so a component on an
        // inactive ancestor is found too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            // Returning here drops the whole subtree, which loses nothing because no descendant of
            // an inactive object is active.
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public void SetActive(bool value)
    {
        // Setting the flag under an inactive parent only records it: parentActive && value stays
        // false, so PropagateActive returns at once. The object wakes later, when the parent's own
        // propagation reads _activeSelf.
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        PropagateActive(parentActive && value);
    }

    internal void OnParentChanged()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        PropagateActive(parentActive && _activeSelf);
    }

    private void PropagateActive(bool nowActive)
    {
        // No change here means none below either, so the walk ends early and handlers are not run
        // twice.
        if (_activeInHierarchy == nowActive) return;
        _activeInHierarchy = nowActive;
        if (!nowActive) World.Scheduler.OnObjectDeactivated(this);
        // Copies, since a handler may add or remove components and children; from a shared pool, because pooled
        // objects are shown and hidden again and again.
        var count = _components.Count;
        // Rent may give an array longer than asked for, so the loops run to count and not to the
        // array's length.
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (nowActive) World.Awaken(c);
                else c.CallDisable();
            }
        }
        finally
        {
            // Cleared on return so the shared pool does not keep removed components alive.
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var children = Transform.Children;
        count = children.Count;
        if (count == 0) return;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = children[i];
        try
        {
            for (var i = 0; i < count; i++) copy[i].SceneObject.PropagateActive(nowActive && copy[i].SceneObject._activeSelf);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
        }
    }

    /// <summary>Destroys the object with its children at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World.QueueDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.World.DestroyComponent(component);
    }

    /// <summary>Destroys now, without waiting for the end of the frame.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Walks a copy, because destroying a child can change the list of children.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        // Every component is disabled before the first one is destroyed, so OnDisable can still
        // find its siblings through GetComponent.
        if (ActiveInHierarchy)
            foreach (var c in _components.ToArray()) c.CallDisable();
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            // Set before OnDestroy runs, so searches made from the handler no longer return this
            // component. One that was never awoken gets no OnDestroy.
            c.IsDestroyed = true;
            if (c.Awoken) c.RunOnDestroy();
            World.OnComponentRemoved(c);
        }
        IsDestroyed = true;
        Transform.SetParentOnDestroy();
        World.Unregister(this);
    }

    /// <summary>
    /// Only takes the component off the list; it runs no OnDisable or OnDestroy.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
