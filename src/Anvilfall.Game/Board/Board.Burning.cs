namespace Anvilfall.Game;

/// <summary>Fires over a whole line, column or the board: the dragon's breath and its unused siblings.</summary>
public partial class Board
{
    /// <summary>Turns the dragon's fire adds to the top cell; each line lower gets 5 fewer.</summary>
    public const int DRAGON_TOP_BURN = 30;
    public const int DRAGON_STEP = 5;

    /// <summary>
    /// The dragon's fire down a column: each cell keeps what it had left and gains 30 - 5 x its line, is
    /// redrawn at once and thaws with its neighbours. A column off the board burns nothing.
    /// </summary>
    public void burnOneColumn(short pColumn)
    {
        if (pColumn < 0 || pColumn >= numberOfColumn) return;
        for (var line = 0; line < numberOfLine; line++)
            addBurn(getSlot(line, pColumn), DRAGON_TOP_BURN - DRAGON_STEP * line);
    }

    /// <summary>The same fire along a line: 30 - 5 x the column more.</summary>
    public void burnOneLine(short pLine)
    {
        if (pLine < 0 || pLine >= numberOfLine) return;
        for (var column = 0; column < numberOfColumn; column++)
            addBurn(getSlot(pLine, column), DRAGON_TOP_BURN - DRAGON_STEP * column);
    }

    /// <summary>Burns for the full length every cell that holds an item and is not burning yet.</summary>
    public void burnAllSlotsWithSomething()
    {
        foreach (var s in slots)
            if (!s.isEmpty() && !s.isBurnt()) s.burn();
    }

    private static void addBurn(Slot pSlot, int pTurns)
    {
        // The count is 16 bits: fire upon fire must not wrap round into a cold cell.
        var total = Math.Clamp(Math.Max(0, (int)pSlot.getBurnTurn()) + pTurns, 0, short.MaxValue);
        pSlot.setBurn((short)total, true, true);
    }
}
