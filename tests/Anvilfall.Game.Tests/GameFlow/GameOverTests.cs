/*
 * Follows a lost run from the last life to the new day 1. Losing it sets gameOver, pauses the
 * board and sends the customers out; time then brings the recap, recapDone the end screen, and
 * restartGame a new Game over the kept Blacksmith profile. Game.Instance changes at the restart,
 * so a reference taken earlier points at the old run. Ordinary days go through recapDone too, but
 * end in the village on the next day.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>A run lost: the last life inside a turn, the customers seen out, the recap, and the restart at day 1.</summary>
public class GameOverTests
{
    private const short GUARD = 0, DIXIS = 2, ORC = 3, MONK = 4, LANCE = 9;

    /// <summary>
    /// Counts the customers still to be seen: the merchant is an Npc as well and is left out, as
    /// are destroyed and inactive objects.
    /// </summary>
    private static int Figures(DayFixture f) =>
        f.Host.World.Objects.Count(o => o.GetComponent<Npc>() is { } n && n != f.Game.inventory?.merchant && !o.IsDestroyed && o.ActiveSelf);

    [Fact]
    public void TheLastLifeLostInsideATurnEndsTheRunOnceAndSeesEveryoneOut()
    {
        using var f = new DayFixture();
        // All four start from 6, so the effect of the loss can be told apart: the three at the
        // counter end at 3, while LANCE, who never got there, keeps 6.
        foreach (var id in new[] { ORC, DIXIS, MONK, LANCE }) f.Smith.npcSatisfied[id] = 6;
        f.Counter(new[] { ORC, DIXIS, MONK }, GUARD, LANCE);
        // The first two run out of turns in the same turn with one life left, so the second loss
        // must not take life below 0. The third has 50 turns and is sent out by the game over
        // alone.
        f.Order(0, 9, 1, pTurns: 1);
        f.Order(1, 9, 1, pTurns: 1);
        f.Order(2, 9, 1, pTurns: 50);
        f.Game.life = 1;
        var finished = f.Session.nbGuardFinishId;

        f.Turns(1);
        Assert.True(f.Game.gameOver);
        Assert.True(f.Game.isPaused);
        Assert.Equal(0, f.Game.life);
        Assert.Equal(new short[] { 3, 3, 3 }, new[] { ORC, DIXIS, MONK }.Select(id => f.Smith.getNbNpcSatisfied(id)));
        Assert.Equal(0, f.Session.listOfFinishNpc[ORC]);
        Assert.Equal(0, f.Session.listOfFinishNpc[DIXIS]);
        Assert.Equal(0, f.Session.listOfFinishNpc[MONK]);
        Assert.Equal(0, f.Session.listOfFinishNpc[LANCE]);
        Assert.Equal(6, f.Smith.getNbNpcSatisfied(LANCE));
        Assert.Equal(finished + 1, f.Session.nbGuardFinishId);
        Assert.Empty(f.Session.listOfWaitingNpcId);

        // Everyone walks out; nobody walks in, and the recap comes.
        f.Host.RunFor(3f);
        Assert.Equal(0, Figures(f));
        Assert.True(f.Game.recapMode);
        // A second game over on a finished run must change nothing.
        f.Game.makeGameOver();
        Assert.Equal(0, f.Game.life);
    }

    [Fact]
    public void DuringTheTutorialAGameOverOnlyEmptiesTheBoard()
    {
        using var f = new DayFixture();
        f.Smith.hasDoneTuto = false;
        f.Game.makeGameOver();
        Assert.False(f.Game.gameOver);
    }

    [Fact]
    public void AfterTheRecapAndTheEndScreenTheRunRestartsAtDayOneKeepingTheProfile()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        var hero = f.Order(0, 9, 1);
        Assert.True(hero.acceptWeapon(f.Weapon(9, 1)));
        // The payment gets time to arrive, so that the gold compared after the restart includes
        // it.
        f.Host.RunFor(2f);
        var gold = f.Smith.gold;
        var days = f.Smith.mNbDaysFromBeginning;
        Assert.True(gold > 0);

        f.Game.makeGameOver();
        f.Host.RunFor(4f);
        Assert.True(f.Game.recapMode);
        Assert.Equal(Game.RECAP_STOP.Y, f.Game.Transform.Position.Y, 3);

        f.Game.recapDone();
        f.Host.Step();
        Assert.False(f.Game.recapMode);
        // recapDone goes by gameOver: here it moves the camera to the end screens, where a day
        // that was not lost leads to the village.
        Assert.Equal(Game.END_SCREENS_STOP.X, f.Game.Transform.Position.X, 3);
        var store = (MemoryPreferenceStore)PlayerInfo.Store;
        var old = f.Game;

        old.restartGame();
        f.Host.RunFor(3f);
        // The instance is read anew because restartGame replaces the Game; old and f.Game belong
        // to the finished run.
        var game = Game.Instance!;
        Assert.NotSame(old, game);
        Assert.False(game.gameOver);
        Assert.Equal(0, game.score);
        Assert.Equal(2, game.life);
        Assert.Equal(1, game.session!.id);
        Assert.Equal(gold, Blacksmith.Instance.gold);
        // Two counters part here: the session starts again at 1, while the days since the
        // beginning are part of the profile and go up by one.
        Assert.Equal(days + 1, Blacksmith.Instance.mNbDaysFromBeginning);
        Assert.Contains("\"gold\":\"" + gold + "\"", store.GetString("blacksmithData"));
        // The new run's first day is stored as soon as it is drawn: a relaunch finds it, not another one.
        Assert.Equal(game.session.getSessionData(), store.GetString("sessionData"));
        Assert.Equal("", store.GetString("board", "x"));
        Assert.NotNull(game.session.NpcAt(0));
    }

    [Fact]
    public void AfterADayTheVillageGreetsTheNextDay()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        f.Order(0, 9, 1);
        Assert.True(f.At(0)!.acceptWeapon(f.Weapon(9, 1)));
        f.Host.RunFor(5f);
        Assert.True(f.Game.recapMode);
        f.Game.recapDone();
        f.Host.RunFor(0.5f);
        Assert.True(f.Game.villageMode);
        Assert.Equal(2, f.Session.id);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 3);
        f.Game.displayGame();
        f.Host.RunFor(2.5f);
        Assert.False(f.Game.isPaused);
        Assert.NotNull(f.At(0));
        // The recap hid the sun behind it; the next spring day has it back.
        Assert.True(f.Game.gameView!.bgTop!.isSunShown);
    }

    [Fact]
    public void The_last_customers_parting_line_is_gone_when_the_recap_of_a_lost_run_shows()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        f.Game.life = 1;
        // The bubble is cleared first, so the line checked after the refusal can't be one left
        // from the customer's arrival.
        f.Game.bubbleManager!.desactiveBubble();
        f.At(0)!.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        var order = f.Game.currentPopup!.SceneObject.GetComponent<PopupBubble>()!;
        ((buttonNoThanks)order.buttonSkip!).OnPointerUpAsButton();
        f.Host.Step();
        Assert.True(f.Game.gameOver);
        Assert.Equal(LanguageManager.Instance.getString("message_leave_bad"), f.Game.bubbleManager.currentLine);

        // The run stops as soon as the recap is the current screen, with 10 s as the limit. The
        // speech must be gone by that very moment, not some time later.
        f.Host.RunUntil(() => f.Game.screenManager!.currentScreen?.GetComponent<Recap>() != null, 10f);
        var speech = f.Game.bubbleManager.dynamicBubble!.SceneObject;
        Assert.False(speech.ActiveInHierarchy);
        Assert.Null(f.Game.bubbleManager.currentLine);
    }
}
