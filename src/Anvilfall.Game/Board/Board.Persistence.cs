using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The board's saved form: every cell's burn count, magic and frozen flags and item, and on the day board the
/// chest hand's item, in one save string ("board" for the day board, "tournamentBoard" for the tournament's).
/// </summary>
public partial class Board
{
    public const string SAVE_KEY = "board";
    public const string TOURNAMENT_SAVE_KEY = "tournamentBoard";

    /// <summary>
    /// This is the tournament's board: it was made while a tournament run was shown. The save string follows the
    /// board itself, so a day board saved while a tournament screen is alive never writes over the run's board
    /// (nor the run's board over the day's).
    /// </summary>
    public bool isTournamentBoard = Game.Instance?.tournamentActive ?? false;

    // The chest hand's saved item while no chest hand stands beside the board: written back with the next save.
    private JSONNode? _keptHandNode;

    public string saveKey => isTournamentBoard ? TOURNAMENT_SAVE_KEY : SAVE_KEY;

    /// <summary>
    /// The board has read its save string (it does when first shown): before that its cells are empty, not the
    /// saved board, and a save made meanwhile (in the village, or when the contracts are drawn at start-up) must
    /// leave the saved board as it was read.
    /// </summary>
    public bool hasReadItsSave { get; private set; }

    /// <summary>
    /// Writes the board into its save string (the store itself is written by the controller's save). Nothing until
    /// the board has read its save: the string keeps the board as saved.
    /// </summary>
    public void saveBoard()
    {
        if (!hasReadItsSave) return;
        var text = getSaveText();
        if (isTournamentBoard) PlayerInfo.setTournamentBoard(text);
        else PlayerInfo.setBoard(text);
    }

    /// <summary>The saved text of the board as it stands.</summary>
    public string getSaveText()
    {
        var save = new BoardSave(numberOfSlots);
        for (var i = 0; i < numberOfSlots && i < slots.Length; i++)
        {
            var slot = slots[i];
            save.slotsBurn[i] = slot.getBurnTurn();
            save.slotsMagic[i] = slot.isMagic();
            save.freeze[i] = slot.isFrozen();
            save.elements[i] = itemNode(slot.getElement() ?? waitingElementOn(slot) ?? boxToFallOn(slot)?.Transform);
        }
        if (!isTournamentBoard) save.inventoryBt = handNode();
        return save.toText();
    }

    /// <summary>The item node of what lies on a cell: a weapon's, a box's, an item's, or the empty node.</summary>
    public static JSONNode itemNode(Transform? pItem)
    {
        if (pItem == null || !SceneObject.Exists(pItem.SceneObject)) return BoardSave.emptyNode();
        var weapon = pItem.SceneObject.GetComponent<Weapon>();
        if (weapon != null) return weapon.getJSONNode();
        var element = pItem.SceneObject.GetComponent<Element>();
        if (element == null) return BoardSave.emptyNode();
        var box = pItem.SceneObject.GetComponent<Box>();
        if (box != null) return box.getJSONNode();
        var node = element.getJSONNode();
        // A mold waiting for its first check is still the dispenser's; the dispenser saves it.
        return BoardSave.isEmptyMold(node) ? BoardSave.emptyNode() : node;
    }

    /// <summary>The chest hand's item node, or none when it holds nothing.</summary>
    private JSONNode? handNode()
    {
        return chestHandNode() ?? _keptHandNode;
    }

    /// <summary>
    /// Rebuilds the board from its save string; false, leaving the board as it is, when there is nothing to
    /// read. A save that cannot be read is kept aside (it is not written over by the next save) and the board
    /// starts empty.
    /// </summary>
    public bool fillElementWithSave()
    {
        hasReadItsSave = true;
        var text = isTournamentBoard ? PlayerInfo.getTournamentBoard() : PlayerInfo.getBoard();
        if (BoardSave.isNoSave(text)) return false;
        var save = BoardSave.fromText(text, numberOfSlots);
        if (save == null)
        {
            PlayerInfo.keepUnreadable(saveKey, text);
            return false;
        }
        restore(save);
        return true;
    }

    /// <summary>Puts a saved board onto this one, which is expected fresh: empty, cold, neither magic nor frozen.</summary>
    public void restore(BoardSave pSave)
    {
        var items = ItemManager.OnMainCamera();
        for (var i = 0; i < numberOfSlots && i < slots.Length && i < pSave.Count; i++)
        {
            var slot = slots[i];
            var node = pSave.elements[i];
            switch (BoardSave.kindOf(node))
            {
                case BoardSave.NodeKind.Box:
                    if (!Box.hasUsableType(node)) break;
                    if (items?.getNewItem((int)Constants.ITEM_ID.BOX) is Box box)
                    {
                        slot.addElement(box.Transform);
                        var r = box.GetComponent<SpriteRenderer>();
                        if (r != null) r.SortingOrder = slot.index;
                        box.Init((Constants.BOX_TYPE)node["type"].AsInt);
                    }
                    break;
                case BoardSave.NodeKind.Element:
                    if (BoardSave.isDroppedOnRead(node)) break;
                    var element = Element.createElement(node);
                    if (element != null) slot.addElementDirect(element.Transform);
                    // A saved sausage comes back cooked, ready to be carried to the counter.
                    (element as Sausage)?.cookDirect();
                    break;
                case BoardSave.NodeKind.Weapon:
                    var weapon = Weapon.createWeapon(node);
                    if (weapon == null) break;
                    slot.addElementDirect(weapon.Transform);
                    weapon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                    break;
            }
            var burn = pSave.slotsBurn[i];
            if (burn >= 1)
            {
                // A restored fire is no new fire: on the hobbit's day it must not grow a second sausage.
                var waiting = slot.isWaitingForElement;
                slot.isWaitingForElement = true;
                slot.setBurn((short)Math.Clamp(burn, 1, short.MaxValue), false, false);
                slot.isWaitingForElement = waiting;
            }
            slot.setMagic(pSave.slotsMagic[i]);
            slot.setFreeze(pSave.freeze[i]);
        }

        var hand = pSave.inventoryBt;
        if (hand == null || isTournamentBoard) return;
        var kind = BoardSave.kindOf(hand);
        if (kind != BoardSave.NodeKind.Element && kind != BoardSave.NodeKind.Weapon) return;
        if (!restoreChestHand(hand, kind)) _keptHandNode = hand;
    }

    /// <summary>What the chest hand holds, as a weapon node or an element node.</summary>
    private JSONNode? chestHandNode()
    {
        var held = btInventory?.getItem();
        if (held == null) return null;
        if (held.SceneObject.GetComponent<Weapon>() is { } weapon) return weapon.getJSONNode();
        if (held.SceneObject.GetComponent<Element>() is { } element) return element.getJSONNode();
        return BoardSave.emptyNode();
    }

    /// <summary>Puts a saved item or weapon back into the chest hand (a weapon at half scale); false without a chest hand.</summary>
    private bool restoreChestHand(JSONNode pNode, BoardSave.NodeKind pKind)
    {
        var hand = btInventory;
        if (hand == null) return false;
        Transform? held = pKind == BoardSave.NodeKind.Weapon
            ? Weapon.createWeapon(pNode)?.Transform
            : Element.createElement(pNode)?.Transform;
        if (held == null) return false;
        hand.setItem(held);
        var p = hand.Transform.Position;
        held.Position = new Vector3(p.X, p.Y + 0.2f, p.Z - 0.1f);
        if (pKind == BoardSave.NodeKind.Weapon) held.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        return true;
    }
}
