/*
 * Drives the game controller on a headless host and checks the state that scripted calls leave
 * behind. Most tests build a DayFixture, act through f.Game or raise platform events through
 * f.Host, and let time pass with Step or RunFor before they read a camera position. The
 * beforeBuild callback is the place to change the Blacksmith singleton, since the game takes its
 * starting state from it. Two theories call static functions of Game and need no scene at all.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The controller: start-up, the camera, lives and hearts, the score, the turn, saving at quit and the back key.</summary>
public class ControllerTests
{
    /// <summary>
    /// The size goes in steps rather than along a curve: 0.5, 0.5625 and 0.7 share 8.75, while 0.75
    /// and 0.83 share 6. The comparison has no tolerance, so a change in the order of the float
    /// arithmetic can break a row.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 8.75f)]
    [InlineData(0.4f, 8.5f)]
    [InlineData(0.5f, 8.75f)]
    [InlineData(0.7f, 8.75f)]
    [InlineData(0.75f, 6f)]
    [InlineData(0.83f, 6f)]
    [InlineData(0.9f, 5.87f)]
    public void CameraSizeFollowsTheScreensRatio(float ratio, float size) =>
        Assert.Equal(size, Game.cameraSizeFor(ratio, Game.SCENE_CAMERA_SIZE));

    [Fact]
    public void ThePlaySceneOpensOnWhiteAndTheBoardIsEnteredBehindABlackFade()
    {
        DayFixture.ResetAll();
        try
        {
            var host = new HeadlessHost(5);
            GameScene.Built? built = null;
            // The builder runs when the scene is loaded and leaves its result in the captured
            // local, so built is null until LoadScene and the first Step have gone by.
            host.World.RegisterScene(GameScene.Name, w => built = GameScene.Build(w));
            host.World.LoadScene(GameScene.Name);
            host.Step();
            var screens = built!.game.screenManager!;
            Assert.True(screens.isCoverShown());
            Assert.Equal(Color.White, screens.coverColor);
            // The cover's own first clearing ends the white with the scene's first moments.
            host.RunFor(0.35f);
            Assert.False(screens.isCoverShown());

            TitleSkip.IntoTheDay(built.game);
            host.Step();
            Assert.Equal(Color.Black, screens.coverColor);
            // The waits add up from the moment the day is entered: 0.3 s, then 0.5 s, then 1 s,
            // each a frame later because of the Step above. A change to the fade's timing has to
            // be followed in all three.
            host.RunFor(0.3f);
            Assert.Equal(1f, screens.fadeLevel, 2);
            // Still black when the camera jumps to the board, half a second in; clear 0.3 s after its hide.
            host.RunFor(0.2f);
            Assert.True(screens.fadeLevel > 0.5f);
            host.RunFor(0.5f);
            Assert.False(screens.isCoverShown());
        }
        finally
        {
            // The reset sits in a finally so that a failed assertion here can't hand its leftover
            // static state to the next test.
            DayFixture.ResetAll();
        }
    }

    /// <summary>
    /// Lives are two plus the skill level: level 0 gives 2 hearts and level 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    public void AFreshRunStartsDayOneWithFullHearts(short fidelity, int lives)
    {
        // The counter is read inside the callback because building the game already starts a day
        // and adds one; read afterwards, it would hide that step.
        var daysBefore = 0;
        using var f = new DayFixture(beforeBuild: () =>
        {
            Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, fidelity);
            daysBefore = Blacksmith.Instance.mNbDaysFromBeginning;
        });
        Assert.Equal(1, f.Session.id);
        Assert.Equal(daysBefore + 1, f.Smith.mNbDaysFromBeginning);
        Assert.Equal(0, f.Game.score);
        Assert.Equal(lives, f.Game.life);
        Assert.Equal(lives, f.Game.lives.Count);
        Assert.All(f.Game.lives, h => Assert.True(h.isActive()));
        Assert.Equal(new Vector3(0f, 1f, -10f), f.Game.Transform.Position);
        Assert.False(f.Game.villageMode);
        Assert.False(f.Game.isPaused);
        Assert.NotNull(f.At(0));
    }

    [Fact]
    public void HeartsGoDarkFromTheLeftAndLightAgainFromTheRight()
    {
        using var f = new DayFixture(beforeBuild: () =>
            Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, 1));
        var hearts = f.Game.lives;
        Assert.Equal(3, hearts.Count);
        // Index 0 is the rightmost heart, so the arrays below read from right to left on the
        // screen. A loss darkens the highest lit index, a gain lights the lowest dark one.
        Assert.True(hearts[0].Transform.Position.X > hearts[2].Transform.Position.X);
        f.Game.decrementLife();
        f.Game.decrementLife();
        Assert.Equal(new[] { true, false, false }, hearts.Select(h => h.isActive()));
        f.Game.incrementLife();
        Assert.Equal(new[] { true, true, false }, hearts.Select(h => h.isActive()));
        f.Game.incrementLife();
        // Life has gone 3, 2, 1, 2, 3 by now; this extra gain must stop at the three hearts there
        // are.
        f.Game.incrementLife();
        Assert.Equal(3, f.Game.life);
        Assert.All(hearts, h => Assert.True(h.isActive()));
        Assert.False(f.Game.gameOver);
    }

    /// <summary>
    /// The rows fit 50 plus one per full hundred points, held at 150: 99 gives 50, 100 gives 51,
    /// 10099 gives 150, and 10100 would give 151 without the limit.
    /// </summary>
    [Theory]
    [InlineData(99, 50)]
    [InlineData(100, 51)]
    [InlineData(10099, 150)]
    [InlineData(10100, 150)]
    public void FloatingScoreGrowsWithThePoints(int points, int size) => Assert.Equal(size, Game.scoreFontSize(points));

    [Fact]
    public void AScoreAdditionPastTheCapIsDroppedWhole()
    {
        using var f = new DayFixture();
        f.Game.score = Game.SCORE_CAP - 66;
        // One point too many adds nothing, where clipping would have landed on the cap. The 66
        // that follow fit exactly, so the cap itself can be reached.
        f.Game.addScoreDirect(67);
        Assert.Equal(Game.SCORE_CAP - 66, f.Game.score);
        f.Game.addScoreDirect(66);
        Assert.Equal(Game.SCORE_CAP, f.Game.score);
        f.Game.addScoreDirect(1);
        Assert.Equal(Game.SCORE_CAP, f.Game.score);
    }

    [Fact]
    public void GoldAtTheOriginShowsNoFloatingText()
    {
        using var f = new DayFixture();
        var gold = f.Smith.gold;
        var floating = f.Game.gameView!.goldMessage!;
        f.Game.addGold(40, Vector3.Zero);
        Assert.Equal(gold + 40, f.Smith.gold);
        Assert.False(Tween.IsTweening(floating.SceneObject));
        // The position decides whether the text floats, not the amount: zero gold away from the
        // origin still starts the tween.
        f.Game.addGold(0, new Vector3(1f, 5f, 0f));
        Assert.True(Tween.IsTweening(floating.SceneObject));
        Assert.Equal("+ 0", floating.textMesh!.Text);
    }

    [Fact]
    public void ATurnDuringATournamentLeavesTheDayAlone()
    {
        using var f = new DayFixture();
        f.Counter(new short[] { 2 });
        var hero = f.Order(0, 9, 1, pTurns: 5);
        f.Game.tournamentActive = true;
        // With the tournament on, the call neither counts a turn for the session nor takes one
        // from the customer's five; the same call with the flag off brings five down to four.
        f.Game.updateTurn();
        Assert.Equal(0, f.Session.nbTurn);
        Assert.Equal(5, hero.nbTurn);
        f.Game.tournamentActive = false;
        f.Game.updateTurn();
        Assert.Equal(4, hero.nbTurn);
    }

    [Fact]
    public void LosingFocusSavesOnTheBoardButNotInTheVillage()
    {
        using var f = new DayFixture();
        var store = (MemoryPreferenceStore)PlayerInfo.Store;
        f.Host.Platform.RaiseFocusChanged(false);
        Assert.False(string.IsNullOrEmpty(store.GetString("blacksmithData", "")));

        store.DeleteKey("blacksmithData");
        f.Game.btGameBackAction();
        f.Host.RunFor(1f);
        Assert.True(f.Game.villageMode);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 3);
        // The key is removed again after the move, so that nothing stored on the way to the
        // village can pass for a save made by the two events below.
        store.DeleteKey("blacksmithData");
        f.Host.Platform.RaiseFocusChanged(false);
        f.Host.Platform.RaiseQuitRequested();
        Assert.True(string.IsNullOrEmpty(store.GetString("blacksmithData", "")));
    }

    [Fact]
    public void TheBackKeyLeavesTheBoardForTheVillageAndQuitsFromThere()
    {
        // A smith who has had the early gift: no popup greets the village.
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        f.Host.PressBack();
        // The second press is read against villageMode, so the move has to happen before it;
        // pressed on the board, the key leads to the village and not to a quit.
        f.Host.RunFor(1f);
        Assert.True(f.Game.villageMode);
        Assert.False(f.Host.Platform.QuitCalled);
        f.Host.PressBack();
        Assert.True(f.Host.Platform.QuitCalled);
    }

    [Fact]
    public void ThePlaySignTakesTheDayBackToTheBoard()
    {
        using var f = new DayFixture();
        f.Game.btGameBackAction();
        f.Host.RunFor(1f);
        f.Game.displayGame();
        f.Host.RunFor(2f);
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP.X, f.Game.Transform.Position.X, 3);
        Assert.False(f.Game.isPaused);
    }
}
