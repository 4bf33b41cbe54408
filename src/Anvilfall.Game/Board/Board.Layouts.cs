using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The board's values for the tournament (the worth of its items, its ice boxes, the clearing of a round's
/// weapons) and a set of fixed starting layouts kept for tournament variants: frozen borders and corners,
/// scattered minerals, a burning border.
/// </summary>
public partial class Board
{
    /// <summary>How far left, and in how many seconds, a cleared weapon slides before it goes.</summary>
    public const float CLEAR_SLIDE_X = -10f;
    public const float CLEAR_SLIDE_TIME = 1.5f;
    /// <summary>Turns the burning border of a layout lasts.</summary>
    public const short BORDER_BURN_TURNS = 30;

    /// <summary>
    /// What the items on the board are worth: their sell price in the items table, summed. Molds count nothing, nor
    /// do weapons or items without a row (sausages, drops).
    /// </summary>
    public int getValueOfAllElements()
    {
        var table = ItemsDataBase.Instance;
        var sum = 0;
        foreach (var s in slots)
        {
            var item = s.getElement()?.SceneObject.GetComponent<Element>();
            if (item == null || item is Molt) continue;
            var row = table.getRow(item.mItemId);
            if (row == null || row.Length <= ItemsDataBase.SELL_PRICE_CELL) continue;
            if (int.TryParse(row[ItemsDataBase.SELL_PRICE_CELL], System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out var value))
                sum += value;
        }
        return sum;
    }

    /// <summary>The cells that hold an ice box.</summary>
    public int getAllBoxes() => Count(s => s.getElement()?.SceneObject.GetComponent<Box>() != null);

    /// <summary>
    /// A tournament round's clearing: every weapon slides off and goes, and 5.3 s later up to min(league + 1, combo
    /// level) ice boxes fall into cells it freed, chosen at random. Returns the cleared weapons' prices, summed.
    /// </summary>
    public int deleteAllWeaponOnBoardAndGetPrice(int pComboLevel)
    {
        var sum = 0;
        var freed = new List<Slot>();
        foreach (var s in slots)
        {
            var weapon = s.getWeapon();
            if (weapon == null) continue;
            sum += weapon.getPrice();
            Tween.MoveBy(weapon.SceneObject, new Axes(x: CLEAR_SLIDE_X), CLEAR_SLIDE_TIME);
            s.destroyElement(CLEAR_SLIDE_TIME);
            freed.Add(s);
        }
        freed.Shuffle();
        var league = game?.league ?? Game.Instance?.league ?? Constants.LEAGUE_ID.IRON;
        var boxes = Math.Min(boxCountAfterClearing(league, pComboLevel), freed.Count);
        if (boxes > 0) startCreateBoxes(freed, boxes);
        return sum;
    }

    private static bool onBorder(int pLine, int pColumn, int pLines, int pColumns) =>
        pLine == 0 || pColumn == 0 || pLine == pLines - 1 || pColumn == pColumns - 1;

    /// <summary>Freezes every cell of the border.</summary>
    public void freezeForTournament()
    {
        for (var line = 0; line < numberOfLine; line++)
            for (var column = 0; column < numberOfColumn; column++)
                if (onBorder(line, column, numberOfLine, numberOfColumn)) getSlot(line, column).setFreeze(true);
    }

    /// <summary>Freezes the four corners and the two middle cells (2, 2) and (2, 3).</summary>
    public void freezeInCornerForTournament()
    {
        foreach (var (line, column) in new[] { (0, 0), (0, numberOfColumn - 1), (numberOfLine - 1, 0), (numberOfLine - 1, numberOfColumn - 1), (2, 2), (2, 3) })
            slotAt(line, column)?.setFreeze(true);
    }

    /// <summary>Each cell, in order, takes a mineral of nature 1 to 4 with one chance in four.</summary>
    public void placeMineralRandomForTournament()
    {
        var random = World.Random;
        foreach (var s in slots)
            if (random.Int(0, 4) == 0) placeLayoutMineral(s, (short)random.Int(1, 5));
    }

    /// <summary>A mineral of nature 1 to 4 in each corner and in the middle.</summary>
    public void placeMineralForTournamentOre() =>
        placeLayout(new[] { (0, 0), (4, 4), (0, 4), (4, 0), (2, 2) }, 0);

    /// <summary>A frozen mineral in each corner, then a free one in the middle.</summary>
    public void placeMineralForTournamentGold() =>
        placeLayout(new[] { (0, 0), (4, 4), (0, 4), (4, 0), (2, 2) }, 4);

    /// <summary>Three frozen minerals in each corner.</summary>
    public void placeMineralForTournamentNetherium() =>
        placeLayout(new[] { (0, 0), (0, 1), (1, 0), (4, 4), (3, 4), (4, 3), (0, 4), (1, 4), (0, 3), (4, 0), (3, 0), (4, 1) }, 12);

    /// <summary>Every cell of the border burns 30 turns, redrawn at once, and thaws.</summary>
    public void burnForTournament()
    {
        for (var line = 0; line < numberOfLine; line++)
            for (var column = 0; column < numberOfColumn; column++)
                if (onBorder(line, column, numberOfLine, numberOfColumn)) getSlot(line, column).setBurn(BORDER_BURN_TURNS, true, true);
    }

    /// <summary>Minerals of natures 1 to 4 on the given (line, column) cells; the first <paramref name="pFrozen"/> of them are frozen after.</summary>
    private void placeLayout((int line, int column)[] pCells, int pFrozen)
    {
        var random = World.Random;
        for (var i = 0; i < pCells.Length; i++)
        {
            var slot = slotAt(pCells[i].line, pCells[i].column);
            if (slot == null) continue;
            placeLayoutMineral(slot, (short)random.Int(1, 5));
            if (i < pFrozen) slot.setFreeze(true);
        }
    }

    private void placeLayoutMineral(Slot pSlot, short pNature)
    {
        // A layout is laid on a fresh board; a cell that holds something already keeps it.
        if (!pSlot.isEmpty()) return;
        var mineral = mineralGun?.createNewMineralForReset(pNature);
        if (mineral != null) pSlot.addElement(mineral.Transform);
    }

    /// <summary>The cell at (line, column), none off the board (the layouts are drawn for a board of 5 x 5 or more).</summary>
    private Slot? slotAt(int pLine, int pColumn) =>
        pLine >= 0 && pLine < numberOfLine && pColumn >= 0 && pColumn < numberOfColumn ? getSlot(pLine, pColumn) : null;
}
