using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The controller's side of the one-day bet: the offer at a day's start, the status popup, the day-end payment.</summary>
public partial class Game
{
    public Template? popupBetInitTemplate;
    public Template? popupBetTemplate;

    /// <summary>The day's offer, from the bets' level on: it slides in, or waits its turn behind another popup.</summary>
    public PopupBetInit? displayPopupBetInit()
    {
        if (Blacksmith.Instance.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_BET) return null;
        var popup = (popupBetInitTemplate ?? BetTemplate.Offer).Instantiate<PopupBetInit>();
        var obj = popup.SceneObject;
        obj.Transform.Position = new Vector3(-10f, 0f, -5f);
        if (takeSlotOrQueue(obj))
        {
            obj.SetActive(true);
            Tween.MoveTo(obj, new Axes(0f, 0f), 0.5f);
        }
        return popup;
    }

    /// <summary>The bet's status, from the badge beside the board; it slides in or waits its turn.</summary>
    public PopupBet displayPopupBet()
    {
        var popup = (popupBetTemplate ?? BetTemplate.Status).Instantiate<PopupBet>();
        var obj = popup.SceneObject;
        var cam = Transform.Position;
        obj.Transform.Position = new Vector3(cam.X - 10f, cam.Y, -5f);
        if (takeSlotOrQueue(obj))
        {
            obj.SetActive(true);
            Tween.MoveTo(obj, new Axes(cam.X, cam.Y), 0.5f);
        }
        return popup;
    }

    /// <summary>The day is over: the bets that wait for its end are decided, and a won bet pays its gold.</summary>
    public void checkBet()
    {
        var bet = BetManager.instance;
        if (!bet.hasBet || tournamentActive) return;
        var type = (Constants.BET_TYPE_ID)bet.betType;
        var b = board;
        var result = BetManager.dayEndResult(type, bet.betState, b?.hasNoBurnSlot() ?? true, (b?.nbWeaponOnBoard() ?? 0) <= 0);
        if (result is { } won) bet.setBetValid(won);
        if (!bet.betIsValid()) return;
        addGold(bet.betValue, Transform.Position);
        Blacksmith.Instance.incrementNbBetWon();
        Invoke(nameof(invokeRewardBet), 1f);
    }

    /// <summary>The won bet's popup; its gold is in the purse already.</summary>
    public void invokeRewardBet()
    {
        displayPopupRewardGold(BetManager.instance.betValue, LanguageManager.Instance.getString("bet_won"));
        playSound(SoundManager.SOUND_ID.USE_STONE);
    }
}

public partial class Board
{
    /// <summary>The bet's badge beside the board, or none.</summary>
    public buttonBetInfo? btBetInfo;
}
