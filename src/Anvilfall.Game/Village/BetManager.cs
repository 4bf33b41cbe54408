namespace Anvilfall.Game;

/// <summary>The one-day bet: its type, its state and the gold it promises. The smith's profile saves all three.</summary>
public sealed partial class BetManager
{
    public const short NO_BET = -1;
    public const short STATE_RUNNING = -1;
    public const short STATE_LOST = 0;
    public const short STATE_WON = 1;

    private static BetManager? _instance;

    public static BetManager instance => _instance ??= new BetManager();

    public static void Reset() => _instance = null;

    /// <summary>A <see cref="Constants.BET_TYPE_ID"/> value, -1 for none.</summary>
    public short betType = NO_BET;
    /// <summary>-1 running or none, 0 lost, 1 won.</summary>
    public short betState = STATE_RUNNING;
    /// <summary>The gold promised.</summary>
    public int betValue;

    /// <summary>The bet as read back from the profile; no checks.</summary>
    public void initBet(int pType, int pValue, int pState)
    {
        betType = ToShort(pType);
        betValue = pValue;
        betState = ToShort(pState);
    }

    public bool isOfType(Constants.BET_TYPE_ID pBetType) => betType == (short)pBetType;

    /// <summary>Won or lost, outside a tournament; a tournament run leaves the day's bet alone.</summary>
    public void setBetValid(bool pValid)
    {
        if (Game.Instance is { tournamentActive: true }) return;
        betState = pValid ? STATE_WON : STATE_LOST;
    }

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
