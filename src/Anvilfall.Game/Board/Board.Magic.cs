using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Magic on the board: the magic cells the smith's magician skill deals, and the two stones that act on the
/// cells around the one they are dropped on (the pyro bomb and the magic pillar).
/// </summary>
public partial class Board
{
    /// <summary>Turns the pyro bomb burns its own cell, its four direct neighbours and its four diagonal ones.</summary>
    public const short PYRO_CENTRE_TURNS = 5;
    public const short PYRO_SIDE_TURNS = 4;
    public const short PYRO_CORNER_TURNS = 3;

    // Places of the twelve-cell neighbourhood the stones act on.
    private const int UP_LEFT = 1, UP = 2, UP_RIGHT = 3, LEFT = 5, RIGHT = 6, DOWN_LEFT = 8, DOWN = 9, DOWN_RIGHT = 10;

    /// <summary>Deals the magic cells afresh: yesterday's magic goes, the smith's number of cells is drawn again.</summary>
    public void reinitMagicSlot() => reinitMagicSlot(true);

    /// <summary>
    /// The deal of the magic cells. With <paramref name="pReinit"/> every magic cell is cleared first; without, the
    /// magic cells on the board stay and count (a pillar's too). Pillar stones always leave the board. Then random
    /// free, non-magic cells turn magic until there are as many as the smith's magician level.
    /// </summary>
    public void reinitMagicSlot(bool pReinit)
    {
        if (slots.Length == 0) return;
        var count = 0;
        foreach (var s in slots)
        {
            if (s.isMagic())
            {
                if (pReinit) s.setMagic(false);
                else count++;
            }
            if (s.getElement()?.SceneObject.GetComponent<Stone>() is { } stone && stone.mItemId == (short)Constants.ITEM_ID.STONE_MAGIC_PILLAR)
                // The pillar goes with the day it was used on; the cell's fire, if any, is not a new one.
                s.destroyElement(true);
        }
        var wanted = Blacksmith.Instance.getNumberOfMagicSlots();
        // A full board may have fewer cells to give than are missing: the deal gives what it can instead of drawing for ever.
        var open = 0;
        foreach (var s in slots)
            if (canTakeMagic(s)) open++;
        var random = World.Random;
        while (count < wanted && open > 0)
        {
            var slot = slots[random.Int(0, numberOfSlots)];
            if (!canTakeMagic(slot)) continue;
            slot.setMagic(true);
            count++;
            open--;
        }
    }

    private static bool canTakeMagic(Slot pSlot) => !pSlot.isMagic() && pSlot.isFree();

    /// <summary>
    /// The pyro bomb: its own cell burns 5 turns whatever it had, the four direct neighbours 4 and the four diagonal
    /// ones 3. A neighbour that burns already keeps its own count.
    /// </summary>
    public void placePyroBomb(Slot pSlot)
    {
        // Redrawn at once: a cell that burned longer shows its new, short count.
        pSlot.setBurn(PYRO_CENTRE_TURNS, true);
        var around = getAllAdjacentSlots(pSlot);
        foreach (var place in new[] { UP, LEFT, RIGHT, DOWN }) burnForPyro(around[place], PYRO_SIDE_TURNS);
        foreach (var place in new[] { UP_LEFT, UP_RIGHT, DOWN_LEFT, DOWN_RIGHT }) burnForPyro(around[place], PYRO_CORNER_TURNS);
    }

    /// <summary>A neighbour of the pyro bomb catches fire, unless it is off the board or burning already.</summary>
    public static void burnForPyro(Slot? pSlot, short pTurns)
    {
        if (pSlot == null || pSlot.isBurnt()) return;
        pSlot.setBurn(pTurns, false);
    }

    /// <summary>
    /// The magic pillar: the cells above, left, right and below turn magic, whatever they hold and whether they burn or
    /// are frozen. The pillar's own cell does not; the stone itself stands on it until the next deal.
    /// </summary>
    public void placeMagicPillar(Slot pSlot)
    {
        var around = getAllAdjacentSlots(pSlot);
        foreach (var place in new[] { UP, LEFT, RIGHT, DOWN }) around[place]?.setMagicFromPillar();
    }
}

public partial class Slot
{
    /// <summary>A pillar's magic: the cell turns magic; an item already on it gains nothing until one lands afresh.</summary>
    public void setMagicFromPillar() => setMagic(true);
}
