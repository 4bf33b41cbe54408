namespace Anvilfall.Game;

/// <summary>
/// The first-run tutorial's tables: the smith levels that open the game's features, which board cells each
/// step leaves open, and the steps at which the tutorial popup waits for a tap.
/// </summary>
public partial class TutorialManager
{
    public const short LEVEL_FOR_UNLOCK_ACADEMY = 2;
    public const short LEVEL_FOR_UNLOCK_SHOP = 3;
    public const short LEVEL_FOR_UNLOCK_BANK = 3;
    public const short LEVEL_FOR_UNLOCK_INTERSTITIAL = 3;
    public const short LEVEL_FOR_UNLOCK_PUB = LEVEL_FOR_UNLOCK_INTERSTITIAL;
    public const short LEVEL_FOR_UNLOCK_STAT = 4;
    public const short LEVEL_FOR_UNLOCK_MAGIC = 5;
    public const short LEVEL_FOR_UNLOCK_QUEST = 6;
    public const short LEVEL_FOR_UNLOCK_GEMS = 7;
    public const short LEVEL_FOR_UNLOCK_GEM = LEVEL_FOR_UNLOCK_GEMS;
    public const short LEVEL_FOR_UNLOCK_BET = 7;
    public const short LEVEL_FOR_UNLOCK_KOREK_CHEST = 10;
    public const short LEVEL_FOR_UNLOCK_KOREK = LEVEL_FOR_UNLOCK_KOREK_CHEST;
    public const short LEVEL_FOR_UNLOCK_TOURNAMENT = 11;

    /// <summary>The last step: the tutorial is done and the real day 1 starts.</summary>
    public const short LAST_STEP = 21;

    private static readonly int[] None = Array.Empty<int>();

    /// <summary>The cells a step leaves open; none (null) means every cell.</summary>
    public static int[]? openCells(int pState) => pState switch
    {
        0 => None,
        1 or 2 => new[] { 14, 15 },
        3 => new[] { 14, 15, 9 },
        4 => new[] { 14, 16, 9 },
        5 => new[] { 14, 15, 16, 9 },
        6 => new[] { 7, 13 },
        7 => new[] { 8 },
        8 or 9 or 10 or 12 or 13 or 14 or 16 or 19 => None,
        _ => null,
    };

    /// <summary>The steps at which the tutorial popup shows its next button and a tap on it moves on.</summary>
    public static bool waitsForTap(int pState) => pState is 0 or 2 or 9 or 12 or 13 or 19 or 20;

    /// <summary>Opens the cells of a step on the board and closes every other.</summary>
    public static void activeSlotsBoardForState(int pState, Board? pBoard)
    {
        if (pBoard == null) return;
        var cells = openCells(pState);
        if (cells == null)
        {
            foreach (var slot in pBoard.slots) slot.IsActive = true;
            return;
        }
        activeSlots(cells, pBoard);
    }

    /// <summary>Opens exactly the listed cells of the board.</summary>
    public static void activeSlots(IReadOnlyCollection<int> pListOfSlots, Board? pBoard)
    {
        if (pBoard == null) return;
        for (var i = 0; i < pBoard.slots.Length; i++) pBoard.slots[i].IsActive = pListOfSlots.Contains(i);
    }
}
