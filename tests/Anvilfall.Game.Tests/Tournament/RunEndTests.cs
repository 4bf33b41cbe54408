/*
 * Checks what a finished run pays and that it cannot be taken up again. EndRun is the usual way
 * in: it sets the score, calls makeGameOver and runs past the banner to the end screen. By then
 * the gold and the best score are settled and the saved run is emptied, so several tests relaunch
 * on the same store to see what lasted. Experience waits in tournamentXpPending and reaches the
 * smith in the village.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>The end of a run: pennant ranks, experience, the league's best, the gold, and a run that is over for good.</summary>
public class RunEndTests
{
    /// <summary>
    /// Most scores sit on the edge of a rank, and a rank's lower limit belongs to it: 5000 in iron
    /// is rank 0, 4999 is rank 1. Experience drops by 50, 100 or 200 a rank in iron, gold and
    /// netherium, so 9000 in netherium is rank 2 and earns 2000 - 2 x 200 = 1600.
    /// </summary>
    [Theory]
    [InlineData(Constants.LEAGUE_ID.IRON, 4999, 1, 450)]
    [InlineData(Constants.LEAGUE_ID.IRON, 5000, 0, 500)]
    [InlineData(Constants.LEAGUE_ID.IRON, 0, 4, 300)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 7999, 2, 800)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 5999, 3, 700)]
    [InlineData(Constants.LEAGUE_ID.GOLD, 3999, 4, 600)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 9000, 2, 1600)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 8999, 3, 1400)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 15000, 0, 2000)]
    [InlineData(Constants.LEAGUE_ID.NETHERIUM, 999999, 0, 2000)]
    public void AScoreEarnsItsLeaguesRankAndExperience(Constants.LEAGUE_ID league, int score, int rank, int xp)
    {
        Assert.Equal(rank, TournamentPennant.getRank(score, league));
        Assert.Equal(xp, GameOverTournamentScreen.xpFor(rank, (int)league));
    }

    [Fact]
    public void AValueThatIsNoLeagueHasNoRank() => Assert.Equal(-1, TournamentPennant.getRank(100, (Constants.LEAGUE_ID)7));

    /// <summary>
    /// Ends the current run with the given score. The score must be set before makeGameOver, which
    /// fixes the total; 2.1 seconds then outlast the banner, after which the end screen can be
    /// found.
    /// </summary>
    private static GameOverTournamentScreen EndRun(TournamentFixture f, int pScore)
    {
        f.View.score = pScore;
        f.Game.makeGameOver();
        f.Host.RunFor(2.1f);
        return f.Host.World.FindObjectOfType<GameOverTournamentScreen>()!;
    }

    [Fact]
    public void TheEndScreenPaysTheScoreAndStoresTheRewardsWithTheEmptiedRunInOneWrite()
    {
        using var f = new TournamentFixture();
        f.Enter();
        var gold = f.Smith.getGold();
        var end = EndRun(f, 4200);
        Assert.Equal(4200, end.score);
        Assert.Equal(gold + 4200, f.Smith.getGold());
        Assert.Equal("", f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
        Assert.Equal("", f.Stored(PlayerInfo.KEY_TOURNAMENT_BOARD));
        Assert.False(Village.hasStartedATournament());
        Assert.True(end.newBest);
        Assert.True(end.newHighscore!.SceneObject.ActiveSelf);
        // 4200 in iron is rank 1, hence 450. The pennants are white from the rank reached down to
        // the lowest, so index 0 alone is not.
        Assert.Equal(450, f.Game.tournamentXpTmp);
        Assert.False(end.victoryButton!.ActiveSelf);
        Assert.Equal(new[] { false, true, true, true, true }, end.pennants.Select(p => p!.Color == Color.White));

        // A quit on this screen keeps it all.
        f.Launch();
        Assert.Equal(gold + 4200, f.Smith.getGold());
        Assert.Equal(4200, f.Smith.getHighscoreTournament(Constants.LEAGUE_ID.IRON));
        Assert.False(Village.hasStartedATournament());
    }

    [Fact]
    public void AGameClosedDuringTheGameOverBannerKeepsTheFinishedRunsRewardsAndDoesNotResumeIt()
    {
        using var f = new TournamentFixture();
        f.Enter();
        var gold = f.Smith.getGold();
        var xp = f.Smith.getXp();
        f.View.score = 4200;
        f.Game.makeGameOver();
        // One second falls inside the banner, before the end screen exists, so the rewards cannot
        // depend on that screen being reached.
        f.Host.RunFor(1f);
        f.Host.Platform.RaiseQuitRequested();

        f.Launch();
        Assert.False(Village.hasStartedATournament());
        Assert.Equal(gold + 4200, f.Smith.getGold());
        Assert.Equal(4200, f.Smith.getHighscoreTournament(Constants.LEAGUE_ID.IRON));
        f.Host.RunFor(3f);
        Assert.True(f.Smith.getXp() >= xp + 450);
    }

    [Fact]
    public void TheRewardPopupAndTheWayBackComeAfterThreeSecondsAndAHalf()
    {
        using var f = new TournamentFixture();
        f.Enter();
        var end = EndRun(f, 100);
        f.Host.RunFor(3.6f);
        Assert.True(end.victoryButton!.ActiveSelf);
        Assert.NotNull(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());
        var button = end.victoryButton.GetComponent<buttonVictoryBack>()!;
        // The reward popup is still up, so this press is ignored; the same press works once the
        // popup is closed and has had 0.6 seconds to go.
        button.OnPointerUpAsButton();
        Assert.True(f.Game.tournamentActive);
        f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(0.6f);
        button.OnPointerUpAsButton();
        f.Host.RunFor(1.5f);
        Assert.False(f.Game.tournamentActive);
        Assert.True(f.Game.villageMode);
        Assert.False(f.Game.recapMode);
        Assert.False(f.Game.gameOver);
        Assert.Same(f.Game.gameView!.board, f.Game.board);
        Assert.Equal("", f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
    }

    [Fact]
    public void ARunsExperienceReachesTheVillagesBarEvenAfterAQuitOnTheEndScreen()
    {
        using var f = new TournamentFixture();
        f.Enter();
        var xp = f.Smith.getXp();
        // Even a score of 0 has a rank, 4 in iron, and earns 300.
        EndRun(f, 0);
        Assert.Equal(300, f.Smith.tournamentXpPending);
        f.Launch();
        Assert.Equal(0, f.Smith.tournamentXpPending);
        Assert.Equal(0, f.Game.tournamentXpTmp);
        f.Host.RunFor(3f);
        Assert.True(f.Smith.getXp() >= xp + 300);
    }

    [Fact]
    public void AScoreEqualToTheBestIsNoNewBest()
    {
        using var f = new TournamentFixture();
        // The best is set before the run, so the end compares 900 with 900; only a higher score
        // counts as new.
        f.Smith.highscoreTournament[0] = 900;
        f.Enter();
        var end = EndRun(f, 900);
        Assert.False(end.newBest);
        Assert.False(end.newHighscore!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBadgeShowsTheBestPennantOfEachLeaguePlayed()
    {
        using var f = new TournamentFixture();
        // 3500 is rank 2 in iron and 20 is rank 4 in netherium, which pick sprites 2 and 4. Gold
        // is left without a best, so its icon is hidden rather than shown with the lowest pennant.
        f.Smith.highscoreTournament[0] = 3500;
        f.Smith.highscoreTournament[2] = 20;
        var obj = new SceneObject(f.Host.World, "badge");
        var badge = obj.AddComponent<TournamentPennant>();
        badge.ironIcon = new SceneObject(f.Host.World, "iron", obj.Transform).AddComponent<SpriteRenderer>();
        badge.goldIcon = new SceneObject(f.Host.World, "gold", obj.Transform).AddComponent<SpriteRenderer>();
        badge.netheriumIcon = new SceneObject(f.Host.World, "netherium", obj.Transform).AddComponent<SpriteRenderer>();
        badge.init();
        Assert.True(badge.ironIcon.SceneObject.ActiveSelf);
        Assert.False(badge.goldIcon.SceneObject.ActiveSelf);
        Assert.True(badge.netheriumIcon.SceneObject.ActiveSelf);
        Assert.Same(HudSO.Default.pennantIronSprites[2], badge.ironIcon.Sprite);
        Assert.Same(HudSO.Default.pennantNetheriumSprites[4], badge.netheriumIcon.Sprite);
    }
}
