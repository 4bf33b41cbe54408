using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The members a saved text's writer always writes: those holding a number, those holding a flag ("true" or
/// "false"), and those holding a list. A text missing one, or holding it in another kind, was not written whole.
/// </summary>
public sealed record SavedShape(string[] Numbers, string[] Flags, string[] Lists)
{
    public SavedShape(string[] pNumbers, string[] pLists) : this(pNumbers, Array.Empty<string>(), pLists)
    {
    }

    /// <summary>Every member is there, each of its kind.</summary>
    public bool fits(JSONNode pNode)
    {
        if (!pNode.IsObject) return false;
        foreach (var key in Numbers)
            if (pNode[key] is not { NodeKind: JSONNode.Kind.Value } n || !JSONNode.isNumber(n.Text)) return false;
        foreach (var key in Flags)
            if (pNode[key].Text is not ("true" or "false")) return false;
        foreach (var key in Lists)
            if (!pNode[key].IsArray) return false;
        return true;
    }

    /// <summary>The share of the members that are there, of any kind (0 for what is not an object).</summary>
    public float presentShare(JSONNode pNode)
    {
        var all = Numbers.Length + Flags.Length + Lists.Length;
        if (!pNode.IsObject || all == 0) return 0f;
        var present = Numbers.Count(pNode.HasKey) + Flags.Count(pNode.HasKey) + Lists.Count(pNode.HasKey);
        return present / (float)all;
    }

    /// <summary>
    /// A saved object its owner keeps to write back as it stands (a best weapon, a weapon of the rack): none when it
    /// is no object, and none (logged) when it holds a damaged value, which would leave its save damaged for good.
    /// </summary>
    public static JSONNode? keptAsItStands(JSONNode pNode, string pWhat)
    {
        if (!pNode.IsObject) return null;
        if (valuesAreReadable(pNode)) return pNode;
        Log.Warning($"Saved {pWhat} with a damaged value dropped");
        return null;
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
