/*
 * Checks the choice of a league and the payment of an entry, driving the popup on a headless host.
 * A test builds a TournamentFixture with a level and gems, opens the popup, picks a league with
 * changeSelector and confirms with validateTournament. Confirming only leads to the hero choice;
 * StartTournament(true) is the step that takes the gems or the free entry. Simulated time is run
 * between the steps, as popups and screens take time to come and go.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>The league popup: which leagues the smith's level opens, the entry price, the free entry, the payment.</summary>
public class LeagueChoiceTests
{
    /// <summary>
    /// The levels stand on either side of each limit: 19 and 20 for gold, 39 and 40 for netherium.
    /// The limits are inclusive, and iron is open at every level tried.
    /// </summary>
    [Theory]
    [InlineData(11, false, false)]
    [InlineData(19, false, false)]
    [InlineData(20, true, false)]
    [InlineData(39, true, false)]
    [InlineData(40, true, true)]
    public void LeaguesOpenWithTheSmithsLevel(short level, bool gold, bool netherium)
    {
        using var f = new TournamentFixture(level);
        var popup = f.OpenLeagues();
        Assert.True(IsOpen(popup, Constants.LEAGUE_ID.IRON));
        Assert.Equal(gold, IsOpen(popup, Constants.LEAGUE_ID.GOLD));
        Assert.Equal(netherium, IsOpen(popup, Constants.LEAGUE_ID.NETHERIUM));
    }

    /// <summary>
    /// A league's state shows twice, in the collider that takes the tap and in the lock picture.
    /// Checking both on every call makes the test fail if a locked picture covers a button that
    /// still answers.
    /// </summary>
    private static bool IsOpen(PopupTournamentChooseLeague pPopup, Constants.LEAGUE_ID pLeague)
    {
        var button = pPopup.btLeagues[(int)pLeague]!;
        var open = button.GetComponent<BoxCollider2D>()!.Enabled;
        Assert.Equal(!open, button.lockedSprite!.ActiveSelf);
        return open;
    }

    [Fact]
    public void ThePopupOpensOnTheIronLeagueWithItsTexts()
    {
        using var f = new TournamentFixture();
        var popup = f.OpenLeagues();
        Assert.Equal((int)Constants.LEAGUE_ID.IRON, popup.currentLeague);
        Assert.Equal(LanguageManager.Instance.getStringArray("tournament_league[]", 0), popup.leagueName!.Text);
        Assert.EndsWith(" 4x5", popup.boardSize!.Text);
        // The experience line tells what a run earns at the least, not what entering asks for.
        Assert.Equal("XP won, at least: 300", popup.xpValue!.Text);
        Assert.Equal(1, popup.priceLabel!.getValue());
        popup.changeSelector(Constants.LEAGUE_ID.NETHERIUM);
        Assert.Equal(3, popup.priceLabel.getValue());
        Assert.EndsWith(" 5x6", popup.boardSize.Text);
        // Rank 0 is the best, so PENNANTS - 1 is the lowest rank and gives the least experience of
        // league 2, netherium.
        Assert.Equal("XP won, at least: " + GameOverTournamentScreen.xpFor(HudSO.PENNANTS - 1, 2), popup.xpValue.Text);
    }

    [Fact]
    public void TheLeaderboardsButtonWearsTheSelectedLeagueAndOpensOverThePopup()
    {
        using var f = new TournamentFixture(level: 40);
        var popup = f.OpenLeagues();
        var button = popup.btShowHighscore!;
        var picture = button.GetComponent<SpriteRenderer>()!;
        Assert.Equal((int)Constants.LEAGUE_ID.IRON, button.leagueId);
        popup.changeSelector(Constants.LEAGUE_ID.GOLD);
        Assert.Equal((int)Constants.LEAGUE_ID.GOLD, button.leagueId);
        Assert.Same(button.leagueButtons[1], picture.Sprite);

        // The leaderboards take over currentPopup while the league popup stays alive behind them;
        // the two waits cover the opening and the closing.
        button.OnPointerUpAsButton();
        f.Host.RunFor(0.6f);
        Assert.Equal("PopupLeaderboards", f.Game.currentPopup!.SceneObject.Name);
        f.Game.currentPopup.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
        // The league choice takes the slot back, as it was left.
        Assert.Same(popup.Transform, f.Game.currentPopup);
        Assert.Equal((int)Constants.LEAGUE_ID.GOLD, popup.currentLeague);
    }

    [Fact]
    public void AtTheEndOfARunTheLeaderboardsButtonWearsTheRunsLeague()
    {
        using var f = new TournamentFixture(level: 40, gems: 9);
        f.Enter(Constants.LEAGUE_ID.NETHERIUM);
        f.Game.displayGameOverTournament();
        f.Host.Step();
        var button = f.Game.screenManager!.getCurrentScreen()!.GetComponentInChildren<buttonShowHighscore>()!;
        Assert.Equal((int)Constants.LEAGUE_ID.NETHERIUM, button.leagueId);
        Assert.Same(button.leagueButtons[2], button.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Entries cost 1, 2 and 3 gems in league order, so gold and netherium are tried with one gem
    /// too few, iron and gold with the exact price. Level 40 opens all three leagues, which leaves
    /// the gems as the reason for a refusal.
    /// </summary>
    [Theory]
    [InlineData(Constants.LEAGUE_ID.IRON, 1, true)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 1, false)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 2, true)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 2, false)]
    public void AnEntryIsPaidInSkillGemsWhenTheRunStartsOrRefused(Constants.LEAGUE_ID league, short gems, bool enters)
    {
        using var f = new TournamentFixture(level: 40, gems: gems);
        var popup = f.OpenLeagues();
        popup.changeSelector(league);
        popup.validateTournament();
        f.Host.RunFor(1f);
        Assert.Equal(enters, f.Game.tournamentActive);
        // Both outcomes leave the gems untouched here, as an accepted entry is unpaid until
        // StartTournament. With gold and 2 gems the count is 2 now and 0 after the start.
        Assert.Equal(gems, f.Smith.skillGem);
        if (enters)
        {
            Assert.Equal(league, f.Game.league);
            Assert.Null(f.Game.currentPopup);
            f.View.StartTournament(true);
            Assert.Equal(gems - PopupTournamentChooseLeague.leaguePrices[(int)league], f.Smith.skillGem);
        }
        else
        {
            Assert.Same(popup.SceneObject.Transform, f.Game.currentPopup);
        }
    }

    [Fact]
    public void AFreeEntryCostsNothingAndIsUsedUpOnlyWhenTheRunStarts()
    {
        using var f = new TournamentFixture(gems: 0);
        // Set before the popup opens, because its price and buttons are checked as they stand on
        // opening. With 0 gems, only the free entry can let the smith in.
        f.Smith.freeTournament = true;
        var popup = f.OpenLeagues();
        Assert.Equal(0, popup.priceLabel!.getValue());
        Assert.True(popup.btFreeParticipate!.ActiveSelf);
        Assert.False(popup.btParticipate!.ActiveSelf);
        Assert.False(popup.gemNumberGO!.ActiveSelf);
        popup.validateTournament();
        f.Host.RunFor(1f);
        Assert.True(f.Game.tournamentActive);
        Assert.True(f.Smith.freeTournament);
        f.View.StartTournament(true);
        Assert.False(f.Smith.freeTournament);
        Assert.Equal(0, f.Smith.skillGem);
    }

    [Fact]
    public void TheSignOpensNothingWhileAPopupIsUp()
    {
        using var f = new TournamentFixture();
        // The explanation popup fills currentPopup first; the league call must then return without
        // replacing it or creating its own popup in the world.
        f.Game.displayPopupTutoEvent("tuto_event_title", "introduction", null);
        var shown = f.Game.currentPopup;
        f.Game.displayPopupChooseLeague();
        Assert.Same(shown, f.Game.currentPopup);
        Assert.Null(f.Host.World.FindObjectOfType<PopupTournamentChooseLeague>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHeroPickerIsLeftByItsBackButtonOrTheBackKeyEvenWithNoHeroToChooseAndCostsNothing(bool pBackKey)
    {
        using var f = new TournamentFixture(gems: 4);
        // Every hero met is unhappy with the smith: none can be chosen.
        f.Meet(2, 0);
        f.Meet(3, 0);
        // Writes the day's state before the run, so that the stored board can be compared
        // afterwards and the relaunch has a smith with 4 gems to read.
        f.Game.saveGame(false);
        var dayBoard = f.Stored("board");
        f.OpenLeagues().validateTournament();
        f.Host.RunFor(1f);
        Assert.False(f.View.selectNpcView!.btValidateNpc!.SceneObject.ActiveSelf);

        if (pBackKey) f.Host.PressBack();
        else
        {
            var back = f.Board.SceneObject.GetComponentInChildren<buttonGameBack>()!.Transform.Position;
            f.Host.Tap(new System.Numerics.Vector2(back.X, back.Y));
        }
        f.Host.RunFor(1.5f);
        Assert.True(f.Game.villageMode);
        Assert.False(f.Game.tournamentActive);
        Assert.Same(f.Game.gameView!.board, f.Game.board);
        Assert.Null(f.Game.TournamentView);
        Assert.Equal(4, f.Smith.skillGem);
        Assert.False(Village.hasStartedATournament());
        Assert.Equal(dayBoard, f.Stored("board"));
        // A relaunch reads the store again, which would show a charge that was saved even if the
        // count in memory looked right.
        f.Launch();
        Assert.Equal(4, f.Smith.skillGem);
    }
}
