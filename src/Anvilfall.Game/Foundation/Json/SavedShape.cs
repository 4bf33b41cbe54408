namespace Anvilfall.Game;

/// <summary>
/// The members a saved text's writer always writes: those holding one value, and those holding a list. A text
/// missing one, or holding it in another kind, was not written whole.
/// </summary>
public sealed record SavedShape(string[] Values, string[] Lists)
{
    /// <summary>Every member is there, each of its kind.</summary>
    public bool fits(JSONNode pNode)
    {
        if (!pNode.IsObject) return false;
        foreach (var key in Values)
            if (pNode[key].NodeKind != JSONNode.Kind.Value) return false;
        foreach (var key in Lists)
            if (!pNode[key].IsArray) return false;
        return true;
    }

    /// <summary>The share of the members that are there, of any kind (0 for what is not an object).</summary>
    public float presentShare(JSONNode pNode)
    {
        var all = Values.Length + Lists.Length;
        if (!pNode.IsObject || all == 0) return 0f;
        var present = Values.Count(pNode.HasKey) + Lists.Count(pNode.HasKey);
        return present / (float)all;
    }

    /// <summary>
    /// Every value in the tree is one a saved text holds: a number, "true" or "false", or nothing (""). Saved texts
    /// carry no free text, so a letter where a digit stood is damage, not a value.
    /// </summary>
    public static bool valuesAreReadable(JSONNode pNode)
    {
        switch (pNode.NodeKind)
        {
            case JSONNode.Kind.Object:
            case JSONNode.Kind.Array:
                foreach (var child in pNode.Children)
                    if (!valuesAreReadable(child)) return false;
                return true;
            case JSONNode.Kind.Value:
                var t = pNode.Text;
                return t.Length == 0 || t is "true" or "false" || JSONNode.isNumber(t);
            default:
                return true;
        }
    }
}
