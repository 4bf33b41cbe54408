/*
 * Follows a bet from its offer to its payment on a played day, and checks the stake and day-end
 * rules as plain static calls. Day builds a fixture with a chosen gold and level, Offer forces a
 * new day with a bet to propose, and Tap presses the popup's buttons. Tests about the outcome skip
 * the offer and start a bet with BetManager.instance.reinitBet, then drive it through checkBet,
 * setBetValid, hideRecap or makeGameOver. The smith and the bet are both static instances, so a
 * test works with one fixture at a time.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Hub;

/// <summary>The one-day bet: the offer and its stake, accepting and declining, the badge, the day's end and its payment.</summary>
public class BetTests
{
    /// <summary>
    /// Level and gold are set before the game is built, so the day starts with them. Level 8 is
    /// high enough for offers to come; level 6 is not.
    /// </summary>
    private static DayFixture Day(int gold = 3000, short level = 8) => new(beforeBuild: () =>
    {
        Blacksmith.Instance.level = level;
        Blacksmith.Instance.setGold(gold);
    });

    /// <summary>A new day's start with an offer drawn: the offer, once it has come in.</summary>
    private static PopupBetInit? Offer(DayFixture f)
    {
        // Both flags must be raised before initDisplayGame, which uses up mustCreateBet when it
        // makes the offer. The result is null when no offer comes.
        f.Game.mustCreateBet = true;
        f.Game.newSession = true;
        f.Game.initDisplayGame(true);
        f.Host.RunFor(2f);
        return f.Game.currentPopup?.SceneObject.GetComponent<PopupBetInit>();
    }

    private static void Tap(DayFixture f, Component pButton)
    {
        var p = pButton.Transform.Position;
        f.Host.Tap(new Vector2(p.X, p.Y));
        f.Host.RunFor(1f);
    }

    /// <summary>
    /// A step is clamped between 100 and 1000, then by the gold: 900 + 500 gives 1000, and 400 +
    /// 100 with 450 gold gives 450. When the gold is under 100 it wins over the lower limit, so 60
    /// stays 60 in both directions.
    /// </summary>
    [Theory]
    [InlineData(5000, 100, 100, 200)]
    [InlineData(5000, 1000, 100, 1000)]
    [InlineData(5000, 100, -100, 100)]
    [InlineData(5000, 900, 500, 1000)]
    [InlineData(450, 400, 100, 450)]
    [InlineData(450, 100, -100, 100)]
    [InlineData(60, 60, 100, 60)]
    [InlineData(60, 60, -100, 60)]
    [InlineData(0, 0, 100, 0)]
    public void The_stake_stays_within_its_limits_and_the_smiths_gold(int gold, int stake, int step, int expected) =>
        Assert.Equal(expected, PopupBetInit.stakeAfterStep(gold, stake, step));

    /// <summary>
    /// For bets settled at the day's end, the no-burn and no-weapon flags decide whatever the state
    /// was, while the two weapon-kind bets are won unless already lost. Null means that the day's
    /// end has no say, as with SIX_WEAPONS.
    /// </summary>
    [Theory]
    [InlineData(Constants.BET_TYPE_ID.NO_BURN_SLOT, BetManager.STATE_RUNNING, true, false, true)]
    [InlineData(Constants.BET_TYPE_ID.NO_BURN_SLOT, BetManager.STATE_WON, false, true, false)]
    [InlineData(Constants.BET_TYPE_ID.NO_WEAPONS_ON_BOARD, BetManager.STATE_LOST, false, true, true)]
    [InlineData(Constants.BET_TYPE_ID.ONLY_WEAPON_MAGIC, BetManager.STATE_RUNNING, false, false, true)]
    [InlineData(Constants.BET_TYPE_ID.ONLY_WEAPON_GEM, BetManager.STATE_LOST, true, true, false)]
    [InlineData(Constants.BET_TYPE_ID.SIX_WEAPONS, BetManager.STATE_RUNNING, true, true, null)]
    [InlineData(Constants.BET_TYPE_ID.HEIGHT_MINERAL_IN_MOLTS, BetManager.STATE_WON, false, false, null)]
    public void The_days_end_decides_the_bets_that_wait_for_it(Constants.BET_TYPE_ID type, short state, bool noBurn, bool noWeapon,
        bool? result) =>
        Assert.Equal(result, BetManager.dayEndResult(type, state, noBurn, noWeapon));

    [Fact]
    public void Accepting_pays_the_stake_and_the_badge_shows_a_bet_promising_twice_as_much()
    {
        using var f = Day(gold: 3000);
        var offer = Offer(f)!;
        Assert.NotNull(offer);
        Assert.False(f.Game.mustCreateBet);
        Assert.Equal(100, offer.stake);
        // The offer has buttons for raising and lowering the stake; the sign of betAddQte tells
        // them apart.
        Tap(f, offer.SceneObject.GetComponentsInChildren<buttonAddBet>().Single(b => b.betAddQte > 0));
        Assert.Equal(200, offer.stake);
        Assert.Equal(400, offer.promisedGold);
        // Noted before accepting, because that closes the popup.
        var type = offer.betType;

        Tap(f, offer.SceneObject.GetComponentInChildren<buttonAcceptBet>()!);
        var bet = BetManager.instance;
        Assert.Equal(type, bet.betType);
        Assert.Equal(400, bet.betValue);
        Assert.Equal(BetManager.STATE_RUNNING, bet.betState);
        // Only the stake leaves the purse, 3000 - 200 = 2800; the promised 400 is twice that
        // stake.
        Assert.Equal(2800, PlayerInfo.getGold());
        Assert.True(f.Board.btBetInfo!.SceneObject.ActiveSelf);
        Assert.Null(f.Game.currentPopup);

        Tap(f, f.Board.btBetInfo);
        var status = f.Game.currentPopup!.SceneObject.GetComponent<PopupBet>()!;
        Assert.Equal(LanguageManager.Instance.getString("ui_bet_running"), status.statusText!.Text);
        Assert.Equal(400, status.betEarningValueText!.getValue());
    }

    [Fact]
    public void Declining_takes_nothing_and_leaves_no_bet_and_an_offer_gone_unanswered_takes_nothing_either()
    {
        using var f = Day(gold: 3000);
        var offer = Offer(f)!;
        Tap(f, offer.SceneObject.GetComponentInChildren<buttonCancelBet>()!);
        Assert.False(BetManager.instance.hasBet);
        Assert.Equal(3000, PlayerInfo.getGold());
        Assert.False(f.Board.btBetInfo!.SceneObject.ActiveSelf);

        var second = Offer(f)!;
        // The popup vanishes without either button being pressed. The gold is untouched because
        // the stake is charged on accepting, not when the offer appears.
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.False(BetManager.instance.hasBet);
        Assert.Equal(3000, PlayerInfo.getGold());
    }

    [Fact]
    public void With_no_gold_accepting_makes_no_bet_and_below_the_bets_level_no_offer_comes()
    {
        // The two fixtures sit in separate blocks so that the first is disposed before the second
        // sets up the same static smith.
        using (var f = Day(gold: 0))
        {
            var offer = Offer(f)!;
            // An empty purse brings the stake down to 0 instead of the usual 100, and accepting a
            // stake of 0 starts no bet.
            Assert.Equal(0, offer.stake);
            Tap(f, offer.SceneObject.GetComponentInChildren<buttonAcceptBet>()!);
            Assert.False(BetManager.instance.hasBet);
            Assert.Equal(0, PlayerInfo.getGold());
        }
        using (var f = Day(level: 6))
        {
            Assert.Null(Offer(f));
            Assert.Null(f.Game.currentPopup);
        }
    }

    [Fact]
    public void A_tournament_run_never_changes_the_days_bet()
    {
        using var f = Day();
        BetManager.instance.reinitBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 400);
        f.Game.tournamentActive = true;
        // The same call is made twice, with only the tournament flag changed: the first leaves the
        // bet running, the second wins it.
        BetManager.instance.setBetValid(true);
        Assert.Equal(BetManager.STATE_RUNNING, BetManager.instance.betState);
        f.Game.tournamentActive = false;
        BetManager.instance.setBetValid(true);
        Assert.Equal(BetManager.STATE_WON, BetManager.instance.betState);
    }

    [Fact]
    public void A_bet_on_gems_with_nothing_forged_is_won_at_the_days_end_and_pays_once_with_its_popup()
    {
        using var f = Day(gold: 1000);
        // Starting the bet directly charges no stake, so the payment shows alone: 1000 + 400 =
        // 1400. With nothing forged the bet is still running at checkBet, which counts as won.
        BetManager.instance.reinitBet((int)Constants.BET_TYPE_ID.ONLY_WEAPON_GEM, 400);
        f.Game.checkBet();
        Assert.Equal(1400, PlayerInfo.getGold());
        Assert.Equal(1, Blacksmith.Instance.getNbBetWon());
        f.Host.RunFor(1.5f);
        var reward = f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>();
        Assert.NotNull(reward);
        // Gold was already paid inside checkBet; reading it again with the popup open proves that
        // the popup does not pay a second time.
        Assert.Equal(1400, PlayerInfo.getGold());
    }

    [Fact]
    public void A_bet_on_no_burning_cell_is_lost_at_the_days_end_by_a_cell_still_burning_and_pays_nothing()
    {
        using var f = Day(gold: 1000);
        BetManager.instance.reinitBet((int)Constants.BET_TYPE_ID.NO_BURN_SLOT, 400);
        // The cell has to be burning when checkBet runs, since the bet is judged from the board at
        // that moment.
        f.Board.getSlot(3).setBurn(10, true);
        f.Game.checkBet();
        Assert.Equal(BetManager.STATE_LOST, BetManager.instance.betState);
        Assert.Equal(1000, PlayerInfo.getGold());
        Assert.True(f.Board.btBetInfo!.iconInValid!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_next_day_and_a_game_over_clear_the_bet()
    {
        using var f = Day();
        BetManager.instance.reinitBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 400);
        // Leaving the recap clears the bet by one route. The game is then shown again and a fresh
        // bet set, so that the game over is tested with something to clear.
        f.Game.hideRecap();
        Assert.False(BetManager.instance.hasBet);

        f.Game.displayGame();
        f.Host.RunFor(2f);
        BetManager.instance.reinitBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 400);
        f.Game.makeGameOver();
        Assert.False(BetManager.instance.hasBet);
        Assert.False(f.Board.btBetInfo!.SceneObject.ActiveSelf);
    }
}
