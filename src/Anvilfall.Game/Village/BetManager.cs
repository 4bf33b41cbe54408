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

    public static BetManager Instance => instance;

    public static void Reset() => _instance = null;

    /// <summary>A <see cref="Constants.BET_TYPE_ID"/> value, -1 for none.</summary>
    public short betType = NO_BET;
    /// <summary>-1 running or none, 0 lost, 1 won.</summary>
    public short betState = STATE_RUNNING;
    /// <summary>The gold promised.</summary>
    public int betValue;

    public short BetType => betType;
    public short BetState => betState;
    public int BetValue => betValue;

    /// <summary>A bet to show: a challenge with gold promised.</summary>
    public bool hasBet => betType != NO_BET && betValue > 0;

    /// <summary>Running or won: not lost.</summary>
    public bool BetStillValid => betState != STATE_LOST;

    public bool betIsValid() => betState == STATE_WON;

    /// <summary>The bet as read back from the profile; no checks.</summary>
    public void initBet(int pType, int pValue, int pState)
    {
        betType = ToShort(pType);
        betValue = pValue;
        betState = ToShort(pState);
    }

    /// <summary>A new bet, running; no gold promised means no bet. The badge follows.</summary>
    public void reinitBet(int pType, int pValue)
    {
        betState = STATE_RUNNING;
        betValue = pValue;
        betType = pValue <= 0 ? NO_BET : ToShort(pType);
        refreshBadge();
    }

    public bool isOfType(Constants.BET_TYPE_ID pBetType) => betType == (short)pBetType;

    /// <summary>Won or lost, outside a tournament; a tournament run leaves the day's bet alone.</summary>
    public void setBetValid(bool pValid)
    {
        if (Game.Instance is { tournamentActive: true }) return;
        betState = pValid ? STATE_WON : STATE_LOST;
        refreshBadge();
    }

    /// <summary>
    /// The day's end decides the bets that wait for it: no burning cell, no weapon left, or nothing forged against
    /// the rule all day. A bet on a feat (six weapons, eight minerals) keeps what the day made of it. Null: no change.
    /// </summary>
    public static bool? dayEndResult(Constants.BET_TYPE_ID pType, short pState, bool pNoBurnSlot, bool pNoWeaponOnBoard) => pType switch
    {
        Constants.BET_TYPE_ID.NO_BURN_SLOT => pNoBurnSlot,
        Constants.BET_TYPE_ID.NO_WEAPONS_ON_BOARD => pNoWeaponOnBoard,
        Constants.BET_TYPE_ID.ONLY_WEAPON_MAGIC or Constants.BET_TYPE_ID.ONLY_WEAPON_GEM => pState != STATE_LOST,
        _ => null,
    };

    private static void refreshBadge() => (Game.Instance ?? Game.OnMainCamera())?.board?.btBetInfo?.updateInfo();

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
