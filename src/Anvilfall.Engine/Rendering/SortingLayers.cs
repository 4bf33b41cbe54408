namespace Anvilfall.Engine;

/// <summary>Named drawing layers, drawn in the order they were defined; unknown names fall back to "Default".</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Default" };
    private readonly HashSet<string> _warned = new();

    public IReadOnlyList<string> Names => _names;

    /// <summary>Defines the layers from back to front ("Default" keeps its place if listed, else stays first).</summary>
    public void Define(params string[] backToFront)
    {
        _names.Clear();
        foreach (var n in backToFront)
            if (!_names.Contains(n)) _names.Add(n);
        if (!_names.Contains("Default")) _names.Insert(0, "Default");
    }

    public int IndexOf(string name)
    {
        var i = _names.IndexOf(name);
        if (i >= 0) return i;
        if (_warned.Add(name)) Log.Warning($"Unknown sorting layer '{name}', drawn on Default.");
        return _names.IndexOf("Default");
    }
}
