/*
 * Plays a whole game through RestartFixture and checks which moments write the run to the store,
 * and what a second start on the same fixture reads back. The theory on save points prepares a
 * state, clears the run's keys, causes one moment and looks at the keys again. The other tests
 * note gems, gold or customers, raise a quit request, call Start once more and compare, so a value
 * held only in memory would be lost and fail them.
 */
namespace Anvilfall.Game.Tests.Saving;

/// <summary>Where the game is stored, and where it is not.</summary>
public class SavePointTests
{
    /// <summary>
    /// Keys cleared before the tested moment and read after it. All four must be filled or all four
    /// empty, so a save that writes only some of them fails in both kinds of case.
    /// </summary>
    private static readonly string[] Run = { "board", "sessionData", "gameData", "blacksmithData" };
    private const short DIXIS = 2, ORC = 3;

    [Theory]
    [InlineData("back to the village", true)]
    [InlineData("the next day", true)]
    [InlineData("quit on the board", true)]
    [InlineData("focus lost on the board", true)]
    [InlineData("quit in the village", false)]
    // Play held for a moment on the board (a sale's spin, the wait before the day's end) still stores what the
    // board holds; held in the shop it stores nothing, the shop storing its own changes.
    [InlineData("focus lost while the board holds play", true)]
    [InlineData("focus lost while the shop holds play", false)]
    // The day's end and the recap's chests store themselves as they are made (DayEndSaveTests); a save asked
    // meanwhile adds nothing.
    [InlineData("asked during the recap", false)]
    [InlineData("before the tutorial is done", false)]
    public void The_game_is_stored_at_its_save_points_only(string moment, bool stored)
    {
        using var f = new RestartFixture();
        f.Start();
        var day = f.Session.id;
        // Cases missing from this switch need no preparation, since Start already leaves the game
        // on the board.
        switch (moment)
        {
            case "quit in the village":
                // Going back to the village stores the run by itself, so it is done before the
                // keys are cleared; the quit that follows must then add nothing.
                f.Game.btGameBackAction();
                f.Host.RunFor(1f);
                break;
            case "focus lost while the board holds play":
                f.Game.pauseGame();
                break;
            case "focus lost while the shop holds play":
                f.Game.displayInventory(0f);
                f.Game.pauseGame();
                break;
            case "asked during the recap":
                f.Game.recapMode = true;
                break;
            case "before the tutorial is done":
                f.Smith.hasDoneTuto = false;
                break;
        }
        // Clearing comes after the preparation, otherwise a value stored by it would pass for the
        // work of the moment under test.
        foreach (var key in Run) f.Store.DeleteKey(key);

        switch (moment)
        {
            case "back to the village": f.Game.btGameBackAction(); break;
            case "the next day": f.Game.hideRecap(); break;
            case "quit on the board" or "quit in the village": f.Host.Platform.RaiseQuitRequested(); break;
            case "focus lost on the board" or "focus lost while the board holds play" or "focus lost while the shop holds play": f.Host.Platform.RaiseFocusChanged(false); break;
            // The recap and tutorial cases land here and try two routes, lost focus and a direct
            // save, so a guard on only one of them would not be enough.
            default:
                // Whoever asks, even for a cloud copy.
                f.Host.Platform.RaiseFocusChanged(false);
                f.Game.saveGame(true);
                break;
        }

        Assert.All(Run, key => Assert.Equal(stored, f.Stored(key) != ""));
        // The id must already be that of the new day: leaving the recap of day 1 has to store "2",
        // or a restart would play the finished day again.
        if (moment == "the next day") Assert.Contains("\"id\":\"" + (day + 1) + "\"", f.Stored("sessionData"));
    }

    [Fact]
    public void The_new_years_gem_outlives_a_quit_in_the_village()
    {
        using var f = new RestartFixture();
        f.Start();
        // With the early gift marked as received, its gems cannot blur the count of one.
        f.Smith.hasReceiveEarlyAdopter = true;
        f.Smith.mNbDaysFromBeginning = 40;
        f.Session.seasonId = Constants.SEASON_ID_WINTER;
        f.Game.recapMode = true;
        var gems = f.Smith.getSkillGemNumber();
        f.Game.hideRecap();
        f.Host.RunFor(8.5f);
        Assert.Equal(gems + 1, f.Smith.getSkillGemNumber());

        f.Host.Platform.RaiseQuitRequested();
        // No settling time: the count is read before play runs on, so the extra gem has to come
        // from the store and not from being given again.
        f.Start(settle: 0f);
        Assert.Equal(gems + 1, f.Smith.getSkillGemNumber());
    }

    [Fact]
    public void The_early_adopters_gems_are_stored_as_they_are_given_and_given_once()
    {
        using var f = new RestartFixture();
        f.Start(intoTheDay: false);
        f.TitleToVillage();
        Assert.Equal(2, f.Smith.getSkillGemNumber());
        Assert.NotNull(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();
        // Still two: four would mean the gift was given twice, none that it was not stored.
        Assert.Equal(2, f.Smith.getSkillGemNumber());
        Assert.Null(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());
    }

    [Theory]
    [InlineData("during the sale's spin", new short[] { DIXIS, ORC })]
    [InlineData("in the wait before the day's end", new short[] { DIXIS })]
    public void A_game_closed_while_the_board_holds_play_after_a_sale_keeps_the_sale(string moment, short[] counter)
    {
        using var f = new RestartFixture();
        f.Start();
        f.Smith.hasReceiveEarlyAdopter = true;
        f.Session.startNewSession(7, counter);
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        var buyer = f.Session.NpcAt(0)!;
        // The order's first two numbers, 9 and 1, are those of the sword created next, so
        // releasing it on this customer makes a sale.
        buyer.wantedWeaponId = new NpcWantedWeapon(9, 1, 0, 0);
        var sword = Weapon.createWeapon(9, 1, 1, 1)!;
        f.Board.getSlot(14).addElementDirect(sword.Transform);
        var gold = f.Smith.getGold();
        sword.release(buyer.SceneObject);
        if (counter.Length == 1) Assert.True(f.Host.RunUntil(() => f.Game.duringTransition, 10f));
        // Pins the moment: play is held but the recap has not begun, a state in which a quit must
        // still store the board.
        Assert.True(f.Game.isPaused && !f.Game.recapMode, moment);
        var held = f.Smith.getGold();
        Assert.True(held > gold);

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6);
        Assert.Equal(held, f.Smith.getGold());
        Assert.True(f.Board.getSlot(14).isEmpty());
        // Counts customers who are neither leaving nor gone. Two at the counter less the one
        // served gives 1; a single customer gives 0.
        Assert.Equal(counter.Length - 1, Enumerable.Range(0, Session.PLACES).Count(p => f.Session.NpcAt(p) is { isLeaving: false, hasLeft: false }));
        // A day whose last customer was served ends when the board is entered again.
        if (counter.Length == 1) Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 10f));
    }
}
