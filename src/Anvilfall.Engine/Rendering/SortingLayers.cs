namespace Anvilfall.Engine;

/// <summary>
/// Named drawing layers, drawn in the order they were defined; unknown names fall back to "Default". A name the
/// defined layers lack is logged once; a world that never defined its layers (a bare test world) draws
/// everything on "Default" without a word, as it has no list to hold a name against.
/// </summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Default" };
    private readonly HashSet<string> _warned = new();
    private bool _defined;

    public IReadOnlyList<string> Names => _names;

    /// <summary>Defines the layers from back to front ("Default" keeps its place if listed, else stays first).</summary>
    public void Define(params string[] backToFront)
    {
        _defined = true;
        _names.Clear();
        foreach (var n in backToFront)
            if (!_names.Contains(n)) _names.Add(n);
        if (!_names.Contains("Default")) _names.Insert(0, "Default");
    }

    public int IndexOf(string name)
    {
        var i = _names.IndexOf(name);
        if (i >= 0) return i;
        if (_defined && _warned.Add(name)) Log.Warning($"Unknown sorting layer '{name}', drawn on Default.");
        return _names.IndexOf("Default");
    }
}
