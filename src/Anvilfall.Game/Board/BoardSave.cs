using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The saved form of a board, apart from the scene: per cell its burn count, magic and frozen flags and item
/// node, and the chest hand's item node on the day board. The text is
/// {"board":{"slotsBurn":[...], "slotsMagic":[...], "freeze":[...], "elements":[...], "inventoryBt":{...}}},
/// "inventoryBt" only when the hand holds something.
/// </summary>
public sealed class BoardSave
{
    public readonly int[] slotsBurn;
    public readonly bool[] slotsMagic;
    public readonly bool[] freeze;
    /// <summary>The item node of each cell; the empty node ("type" 0) where nothing lies.</summary>
    public readonly JSONNode[] elements;
    /// <summary>The chest hand's item node, or none.</summary>
    public JSONNode? inventoryBt;

    /// <summary>The members inside "board" that every saved board has.</summary>
    public static readonly SavedShape SHAPE = new(Array.Empty<string>(), new[] { "slotsBurn", "slotsMagic", "freeze", "elements" });

    public BoardSave(int pNumberOfSlots)
    {
        var n = Math.Max(0, pNumberOfSlots);
        slotsBurn = new int[n];
        slotsMagic = new bool[n];
        freeze = new bool[n];
        elements = new JSONNode[n];
        for (var i = 0; i < n; i++) elements[i] = emptyNode();
    }

    public int Count => elements.Length;

    /// <summary>The node of a place that holds nothing.</summary>
    public static JSONNode emptyNode()
    {
        var node = JSONNode.NewObject();
        node["type"] = 0;
        return node;
    }

    /// <summary>The saved text, members in their fixed order.</summary>
    public string toText()
    {
        var burn = JSONNode.NewArray();
        var magic = JSONNode.NewArray();
        var frozen = JSONNode.NewArray();
        var items = JSONNode.NewArray();
        for (var i = 0; i < Count; i++)
        {
            burn.Add(slotsBurn[i]);
            magic.Add(slotsMagic[i]);
            frozen.Add(freeze[i]);
            items.Add(elements[i]);
        }
        var board = JSONNode.NewObject();
        board["slotsBurn"] = burn;
        board["slotsMagic"] = magic;
        board["freeze"] = frozen;
        board["elements"] = items;
        if (inventoryBt != null) board["inventoryBt"] = inventoryBt;
        var root = JSONNode.NewObject();
        root["board"] = board;
        return root.ToString();
    }

    /// <summary>A save string that holds nothing: missing, empty or a single blank.</summary>
    public static bool isNoSave(string? pText) => string.IsNullOrEmpty(pText) || pText == " ";

    /// <summary>
    /// Reads a saved text for a board of <paramref name="pNumberOfSlots"/> cells. None when there is no save, and
    /// none (logged) when the text cannot be read, so a damaged save starts an empty board instead of a broken one.
    /// Short arrays leave the missing cells empty, not burning, not magic, not frozen; extra elements are ignored.
    /// </summary>
    public static BoardSave? fromText(string? pText, int pNumberOfSlots)
    {
        if (isNoSave(pText)) return null;
        if (!JSONNode.TryParse(pText, out var root) || !root["board"].IsObject)
        {
            Log.Warning("Saved board unreadable; the board starts empty.");
            return null;
        }
        var board = root["board"];
        var save = new BoardSave(pNumberOfSlots);
        for (var i = 0; i < save.Count; i++)
        {
            save.slotsBurn[i] = board["slotsBurn"][i].AsInt;
            save.slotsMagic[i] = board["slotsMagic"][i].AsBool;
            save.freeze[i] = board["freeze"][i].AsBool;
            // An item node with a damaged value leaves its cell empty: written back as it stands, it would keep the
            // board damaged for good.
            save.elements[i] = SavedShape.keptAsItStands(board["elements"][i], "board cell") ?? emptyNode();
        }
        save.inventoryBt = SavedShape.keptAsItStands(board["inventoryBt"], "chest hand item");
        return save;
    }

    /// <summary>What an item node holds, told apart the way every reader does: "box" first, then "type".</summary>
    public enum NodeKind { Empty, Element, Weapon, Box }

    public static NodeKind kindOf(JSONNode? pNode)
    {
        if (pNode == null || !pNode.IsObject) return NodeKind.Empty;
        if (pNode.HasKey("box")) return NodeKind.Box;
        return pNode["type"].AsInt switch
        {
            1 => NodeKind.Element,
            2 => NodeKind.Weapon,
            _ => NodeKind.Empty,
        };
    }

    /// <summary>
    /// An element node of a mold that was never filled. It only exists for the tenth of a second in which a mold
    /// just put on a cell waits for its check; saved in that instant it would come back as a mold no rule will
    /// ever look at again, stuck on its cell, while the dispenser still holds the same mold.
    /// </summary>
    public static bool isEmptyMold(JSONNode? pNode)
    {
        if (kindOf(pNode) != NodeKind.Element) return false;
        var id = pNode!["id"].AsInt;
        return id >= (int)Constants.ITEM_ID.MOLD_BLADE && id <= (int)Constants.ITEM_ID.MOLD_GEM && pNode["nat"].AsInt <= 0;
    }

    /// <summary>Saved stones that are dropped on reading: they are only on a cell while their use plays out.</summary>
    public static bool isDroppedOnRead(JSONNode pNode)
    {
        var id = pNode["id"].AsInt;
        return id == (int)Constants.ITEM_ID.STONE_PHILOSOPHER || id == (int)Constants.ITEM_ID.STONE_FROZE || isEmptyMold(pNode);
    }
}
