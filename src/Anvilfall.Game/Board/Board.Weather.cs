using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Starting and ending burns and frost over cells, the winter freeze, and clearing the board.</summary>
public partial class Board
{
    /// <summary>Burns a cell for the full length and thaws it and its four neighbours.</summary>
    public void burnSlot(Slot pSlot) => pSlot.burn();

    /// <summary>Lights the weathered cell again with the count a water drop put out, plus one.</summary>
    public void reburn(short pTurn) => weatheredSlot?.relightForUndo((short)(pTurn + 1), false);

    public void deburnAllSlots()
    {
        foreach (var s in slots) s.deburn();
    }

    public void defreezeAllSlots()
    {
        foreach (var s in slots) s.setFreeze(false);
    }

    public bool hasNoBurnSlot()
    {
        foreach (var s in slots)
            if (s.isBurnt()) return false;
        return true;
    }

    public bool slotIsBurnt(Slot? pSlot) => pSlot != null && pSlot.isBurnt();

    /// <summary>
    /// The winter freeze of one turn: the cell struck before an undo again, or a random cell that is not
    /// frozen yet. With every cell frozen already there is nothing left to strike.
    /// </summary>
    public void freezeRandomSlot()
    {
        var gun = mineralGun;
        if (gun != null && gun.justUnweatheredSomething && weatheredSlot != null)
        {
            snowJustFell = true;
            weatheredSlot.setFreeze(true);
            gun.justUnweatheredSomething = false;
            return;
        }
        var candidates = new List<Slot>();
        foreach (var s in slots)
            if (!s.isFrozen()) candidates.Add(s);
        // No snow fell: the undo must not thaw the cell an older snow froze.
        if (candidates.Count == 0) return;
        snowJustFell = true;
        candidates.Shuffle();
        candidates[0].setFreeze(true);
        weatheredSlot = candidates[0];
    }

    /// <summary>Thaws a cell, then the cells above, below, right and left of it.</summary>
    public void defrozAfterBurn(Slot pSlot)
    {
        defroze(pSlot);
        int i = pSlot.getIndex();
        defroze(getSlotAbove(i));
        defroze(getSlotBelow(i));
        defroze(getSlotRight(i));
        defroze(getSlotLeft(i));
    }

    /// <summary>Thaws one cell; an ice box on it bursts and leaves what it held.</summary>
    public void defroze(Slot? pSlot)
    {
        if (pSlot == null) return;
        pSlot.setFreeze(false);
        var box = pSlot.getElement()?.SceneObject.GetComponent<Box>();
        if (box == null) return;
        box.explode();
        if (box.spriteRenderer != null) box.spriteRenderer.Enabled = false;
        var type = box.type;
        pSlot.destroyElement(1f);
        switch (type)
        {
            case Constants.BOX_TYPE.EMPTY:
                break;
            case Constants.BOX_TYPE.REGULAR:
                var random = World.Random;
                if (random.Int(0, 2) == 0)
                {
                    createGem(pSlot, (short)random.Int(3, 7));
                }
                else if (mineralGun?.mineralTemplate != null)
                {
                    var mineral = ObjectPoolManager.getObject(mineralGun.mineralTemplate).GetComponent<Mineral>();
                    if (mineral == null) break;
                    TransformUtils.setDisplay(mineral.Transform, true);
                    mineral.setNature((short)random.Int(1, 5));
                    pSlot.addElementDirect(mineral.Transform);
                    startCheck(pSlot, 0);
                }
                break;
            default:
                Controller?.createTournamentBooster(pSlot);
                break;
        }
    }

    /// <summary>The board's part of game over: every burn ends and every item flies up and falls away.</summary>
    public void displayBoardGameOver()
    {
        var random = World.Random;
        foreach (var s in slots)
        {
            s.deburn();
            var item = s.getElement();
            if (item == null) continue;
            var body = item.SceneObject.GetComponent<Body2D>() ?? item.SceneObject.AddComponent<Body2D>();
            body.Mass = 0.1f;
            body.LinearDamping = 0f;
            body.AddForce(new Vector2(random.Float(-5f, 5f), random.Float(10f, 20f)));
        }
    }

    /// <summary>Destroys every item on the board.</summary>
    public void destroyAllElement()
    {
        foreach (var s in slots) s.destroyElement(0f, true);
    }
}
