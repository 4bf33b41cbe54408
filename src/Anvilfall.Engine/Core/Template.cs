namespace Anvilfall.Engine;

/// <summary>
/// A named recipe for an object tree, our stand-in for a prefab: fields that hold "something to create"
/// hold a template, and each <see cref="Instantiate"/> builds a fresh copy.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var obj = _build(parent);
        if (parent != null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent);
        return obj;
    }

    /// <summary>Builds a copy and returns its component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}.");

    public override string ToString() => Name;
}
