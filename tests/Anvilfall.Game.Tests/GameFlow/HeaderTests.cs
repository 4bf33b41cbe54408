/*
 * Checks the numbers and icons around the board and the two end screens. Header tests change the
 * game through addToScore, addScoreDirect, addGold or the booster calls, then compare the stored
 * value with the label that shows it, because the two are separate and can drift apart. The
 * end-screen tests put the game in its finished state by hand, show the screen and press its
 * button, which starts a new Game after a loss and keeps the same one after a victory.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The board header: score and its cap, gold and its floating text, the hearts, the booster icons, the back button.</summary>
public class HeaderTests
{
    /// <summary>
    /// The last two rows would reach 151 and 550 at one step per hundred points. Each size is
    /// checked on the function and again on the label that addToScore fills.
    /// </summary>
    [Theory]
    [InlineData(99, 50)]
    [InlineData(100, 51)]
    [InlineData(10099, 150)]
    [InlineData(10100, 150)]
    [InlineData(50000, 150)]
    public void The_floating_score_grows_with_the_points_up_to_150(int points, int size)
    {
        Assert.Equal(size, Game.scoreFontSize(points));
        using var f = new DayFixture();
        f.Game.addToScore(points, new Vector3(1f, 2f, 0f));
        Assert.Equal(size, f.Game.gameView!.scoreMessage!.FontSize);
        Assert.Equal("+" + points, f.Game.gameView.scoreMessage.Text);
    }

    [Theory]
    [InlineData(Game.SCORE_CAP - 66, 66, Game.SCORE_CAP)]
    [InlineData(Game.SCORE_CAP - 66, 67, Game.SCORE_CAP - 66)]
    [InlineData(Game.SCORE_CAP, 1, Game.SCORE_CAP)]
    [InlineData(0, int.MaxValue, 0)]
    public void A_score_that_would_pass_the_cap_is_dropped_whole(int score, int add, int expected)
    {
        using var f = new DayFixture();
        f.Game.score = score;
        // Setting the score field doesn't go through the label, so the label is given the same
        // number by hand. Otherwise a dropped addition would leave it on its old value and fail
        // the last check.
        f.Game.gameView!.scoreValue!.setTextDirect(score);
        f.Game.addScoreDirect(add);
        Assert.Equal(expected, f.Game.score);
        Assert.Equal(expected, f.Game.gameView!.scoreValue!.getValue());
    }

    [Fact]
    public void Points_feed_the_score_achievement()
    {
        using var f = new DayFixture();
        f.Game.addToScore(4000, Vector3.Zero);
        Assert.Equal(f.Game.score, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.MILLIONAIRE));
    }

    [Fact]
    public void Gold_at_the_origin_floats_nothing_and_zero_gold_elsewhere_floats_without_changing_the_gold()
    {
        using var f = new DayFixture();
        var message = f.Game.gameView!.goldMessage!;
        var gold = PlayerInfo.getGold();
        var before = message.Transform.Position;
        f.Game.addGold(25, Vector3.Zero);
        Assert.Equal(gold + 25, PlayerInfo.getGold());
        Assert.Equal(before, message.Transform.Position);
        // The same gold is shown twice, in the board's header and in the village, and one addGold
        // has to bring both up to date.
        Assert.Equal(gold + 25, f.Game.gameView.goldValue!.getValue());
        Assert.Equal(gold + 25, f.Game.village!.goldValue!.getValue());

        f.Game.addGold(0, new Vector3(2f, 3f, 0f));
        Assert.Equal(gold + 25, PlayerInfo.getGold());
        // The text starts one unit right of and one above the given point, (2, 3) becoming (3, 4).
        // It is read before the host steps, while the tween has not yet moved it.
        Assert.Equal(3f, message.Transform.Position.X, 3);
        Assert.Equal(4f, message.Transform.Position.Y, 3);
        Assert.Equal("+ 0", message.textMesh!.Text);
    }

    [Fact]
    public void A_smith_with_three_fidelity_levels_has_five_hearts_the_rightmost_full_for_each_life()
    {
        using var f = new DayFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, 3);
        f.Game.life = 2;
        // The skill was raised after the fixture was built, so the hearts have to be laid out
        // again: 2 + 3 = 5 places, of which life lights the first two, counted from the right.
        f.Game.initLife();
        var hearts = f.Game.lives;
        Assert.Equal(5, hearts.Count);
        Assert.Equal(new[] { true, true, false, false, false }, hearts.Select(h => h.isActive()));
        for (var i = 1; i < hearts.Count; i++)
            Assert.Equal(hearts[i - 1].Transform.Position.X - Game.HEART_STEP, hearts[i].Transform.Position.X, 3);
        // Hearts are compared in world positions, so the camera's own X is added to the border,
        // which is relative to the camera.
        var right = f.Game.Transform.Position.X + BrindoCamera.getXRightBorder();
        Assert.Equal(right - Game.HEART_MARGIN, hearts[0].Transform.Position.X, 3);
    }

    [Fact]
    public void A_second_booster_of_the_day_stands_left_of_the_first_and_both_go_at_the_next_day()
    {
        using var f = new DayFixture();
        f.Game.reinitBooster(0f);
        f.Host.RunFor(1.5f);
        f.Game.addBooster(24);
        f.Game.addBooster(27);
        f.Host.RunFor(3.5f);
        var icons = f.Game.boosters;
        Assert.Equal(2, icons.Count);
        // Newer icons go to the left, 0.3 from the one before, measured in local positions once
        // 3.5 s have let both settle.
        Assert.Equal(icons[0].Transform.LocalPosition.X - 0.3f, icons[1].Transform.LocalPosition.X, 3);
        Assert.Equal("BG", icons[1].GetComponent<SpriteRenderer>()!.SortingLayerName);

        // A copy is needed because reinitBooster empties the live list at once, while the icons
        // themselves are destroyed later. Assert.All on the emptied list would pass without
        // checking anything.
        var gone = icons.ToList();
        f.Game.reinitBooster(0.5f);
        Assert.Empty(f.Game.boosters);
        f.Host.RunFor(2f);
        Assert.All(gone, i => Assert.True(i.IsDestroyed));
    }

    [Fact]
    public void The_boards_back_button_stands_above_the_bottom_left_corner_and_returns_to_the_village()
    {
        using var f = new DayFixture();
        var back = f.Board.SceneObject.GetComponentInChildren<buttonGameBack>()!;
        // The button's position is local, so the borders are used without the camera's position.
        Assert.Equal(BrindoCamera.getXLeftBorder() + 0.5f, back.Transform.LocalPosition.X, 3);
        Assert.Equal(BrindoCamera.getYBottomBorder() + 1.5f, back.Transform.LocalPosition.Y, 3);
        f.Game.isPaused = false;
        back.OnPointerUpAsButton();
        Assert.True(f.Game.villageMode);
    }
}

/// <summary>The game-over and victory screens and their button.</summary>
public class EndScreenTests
{
    /// <summary>
    /// Brings up the end screen without playing a lost day. The best score is stored first because
    /// the screen compares against it when shown, and the Step lets the screen come up before it is
    /// looked for.
    /// </summary>
    private static EndScreen GameOver(DayFixture f, int pScore, int pHighScore)
    {
        PlayerInfo.checkAndsetHighScore(pHighScore);
        f.Game.score = pScore;
        f.Game.gameOver = true;
        f.Game.displayGameOver();
        f.Host.Step();
        return f.Game.screenManager!.getCurrentScreen()!.GetComponent<EndScreen>()!;
    }

    /// <summary>
    /// Equalling the best counts as a record: 500 against 500 shows the label, 499 doesn't. The
    /// stored best is the larger of the two in each row.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true)]
    [InlineData(501, 500, true)]
    [InlineData(499, 500, false)]
    public void A_game_over_shows_the_score_the_day_and_a_new_high_score_when_it_is_at_least_the_best(int score, int best, bool record)
    {
        using var f = new DayFixture();
        var screen = GameOver(f, score, best);
        Assert.Equal(record, screen.newHighscore!.SceneObject.ActiveSelf);
        Assert.Equal(Math.Max(score, best), PlayerInfo.getHighScore());
        Assert.Equal(score, screen.scoreValue!.getValue());
        var message = LanguageManager.Instance.getString("gameover_message").Replace("@", f.Session.id.ToString());
        Assert.Equal(TextUtilsBL.formatString(message, 120, 3), screen.gameOverMessage!.Text);
        f.Host.RunFor(1.2f);
        // Either outcome will do, since the field may still hold the shake after it has been
        // destroyed.
        Assert.True(screen.gameoverbgShake == null || screen.gameoverbgShake.IsDestroyed);
    }

    [Fact]
    public void After_a_game_over_the_button_starts_a_new_run()
    {
        using var f = new DayFixture();
        GameOver(f, 10, 0);
        // The old game is kept in a local because the button replaces Game.Instance, and the test
        // must see that one destroyed.
        var old = f.Game;
        var button = old.screenManager!.getCurrentScreen()!.GetComponentInChildren<buttonVictoryBack>()!;
        button.OnPointerUpAsButton();
        f.Host.Step();
        Assert.True(old.IsDestroyed);
        Assert.NotNull(Game.Instance);
        Assert.False(Game.Instance!.gameOver);
    }

    [Fact]
    public void After_the_victory_the_button_goes_on_to_the_next_day()
    {
        using var f = new DayFixture();
        var day = f.Session.id;
        // The next day starts out of recapMode, so it is set by hand here in place of a played
        // recap.
        f.Game.recapMode = true;
        f.Game.displayVictory();
        f.Host.Step();
        var screen = f.Game.screenManager!.getCurrentScreen()!;
        Assert.True(screen.GetComponent<EndScreen>()!.isVictory);
        screen.GetComponentInChildren<buttonVictoryBack>()!.OnPointerUpAsButton();
        f.Host.RunFor(1f);
        // The run goes on in the same Game after a victory; only the day moves forward.
        Assert.Same(f.Game, Game.Instance);
        Assert.Equal(day + 1, f.Session.id);
        Assert.True(f.Game.villageMode);
    }
}
