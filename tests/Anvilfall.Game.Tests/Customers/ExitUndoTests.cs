/*
 * Plays a customer's unhappy exit on a headless day and checks what undoing the last move
 * restores. Each test seats customers with Counter, lets one leave by running out its patience or
 * by calling leaveNpc, and lets the clock run. It then calls Undo, resetTurn or the real button
 * and reads places, lives and records. The session holds the latest unhappy customer in
 * purgatoryNpc, and an undo can bring back only the one held there.
 */
using System.Numerics;

namespace Anvilfall.Game.Tests.Day;

/// <summary>The undo of the move that sent a customer away unhappy: it comes back with the life it cost.</summary>
public class ExitUndoTests
{
    private const short GUARD = 0, DIXIS = 2, ORC = 3, MONK = 4, LANCE = 9;

    /// <summary>
    /// Ids at the three places in order, with null for an empty one.
    /// </summary>
    private static short?[] Places(DayFixture f) => new[] { f.At(0)?.id, f.At(1)?.id, f.At(2)?.id };

    /// <summary>The launcher's undo as the board runs it: the held customer back, then one turn back.</summary>
    private static void Undo(DayFixture f)
    {
        if (f.Session.purgatoryNpc != null)
        {
            f.Session.npcComeBack(f.Session.purgatoryNpc);
            f.Session.someoneWaitingInthePurgatory = false;
        }
        f.Session.resetTurn();
    }

    /// <summary>
    /// The undo comes early and late in the exit, and both must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void TheUndoBringsTheUnhappyCustomerBackWithItsLifeAndSatisfaction(float waited)
    {
        using var f = new DayFixture();
        // Set before Counter brings the ORC in; after the undo both the customer and the smith's
        // record must read 6.
        f.Smith.npcSatisfied[ORC] = 6;
        f.Counter(new[] { ORC, DIXIS });
        // With one turn of patience, the single turn below sends the customer off.
        var hero = f.Order(0, 9, 1, pTurns: 1);
        var lives = f.Game.life;
        f.Turns(1);
        f.Host.RunFor(waited);

        Undo(f);
        f.Host.RunFor(1.5f);
        Assert.Equal(new short?[] { ORC, DIXIS, null }, Places(f));
        Assert.False(hero.hasLeft);
        Assert.False(hero.isLeaving);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.True(hero.bubbleWeapon!.isDisplayed);
        Assert.Equal(1, hero.nbTurn);
        Assert.Equal(lives, f.Game.life);
        Assert.Equal(6, hero.satisfaction);
        Assert.Equal(6, f.Smith.getNbNpcSatisfied(ORC));
        Assert.False(f.Session.listOfFinishNpc.ContainsKey(ORC));
        Assert.Null(f.Session.purgatoryNpc);
        // The turn count went from 0 to 1 and is back at 0.
        Assert.Equal(0, f.Session.nbTurn);
        Assert.Equal(2.4f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void TheUndoGivesPatienceBackToHeroesOnly()
    {
        using var f = new DayFixture();
        f.Counter(new[] { GUARD, DIXIS });
        var hero = f.Order(1, 9, 1, pTurns: 5);
        var guard = f.At(0)!;
        var guardTurns = guard.nbTurn;
        f.Turns(1);
        // The hero goes from 5 to 4 with the turn, then up to 6 with two resets, so patience is
        // not capped at its starting value. The guard's count moves in neither direction.
        f.Session.resetTurn();
        f.Session.resetTurn();
        Assert.Equal(6, hero.nbTurn);
        Assert.Equal(guardTurns, guard.nbTurn);
    }

    [Fact]
    public void AGuardsRecordIsTakenBackToo()
    {
        using var f = new DayFixture();
        f.Counter(new[] { GUARD, DIXIS });
        // The guard is sent off directly, because passing turns do not use up a guard's patience.
        f.Session.leaveNpc(f.At(0)!, 0, false);
        Assert.Equal(1, f.Session.nbGuardFinishId);
        f.Host.RunFor(1.7f);
        Undo(f);
        Assert.Equal(0, f.Session.nbGuardFinishId);
    }

    [Fact]
    public void WithItsPlaceTakenTheBackCustomerIsPushedOffAndComesBackFirst()
    {
        using var f = new DayFixture();
        // The ORC's exit moves DIXIS and GUARD one place down and lets MONK in at place 2. The
        // undo reverses the shift, so MONK has no place left: its object is kept in overdrawnNpc
        // and its id returns to the head of the waiting list.
        f.Counter(new[] { ORC, DIXIS, GUARD }, MONK, LANCE);
        f.Order(0, 9, 1, pTurns: 1);
        f.Turns(1);
        f.Host.RunFor(2.5f);
        Assert.Equal(new short?[] { DIXIS, GUARD, MONK }, Places(f));
        var monk = f.At(2)!;

        Undo(f);
        Assert.Equal(new short?[] { ORC, DIXIS, GUARD }, Places(f));
        Assert.Same(monk, f.Session.overdrawnNpc);
        Assert.Equal(new short[] { MONK, LANCE }, f.Session.listOfWaitingNpcId);
        f.Host.RunFor(2.8f);
        // Hidden but not destroyed, since the same object has to return with its order.
        Assert.False(monk.SceneObject.ActiveSelf);

        // The next place filled from outside takes the pushed-back customer, order and patience kept, before any waiting id.
        var order = monk.wantedWeaponId;
        var turns = monk.nbTurn;
        // A satisfied exit frees a place, and MONK's id leaves the waiting list as the kept object
        // walks in.
        f.Session.leaveNpc(f.At(0)!, true);
        f.Host.RunFor(2.5f);
        Assert.Same(monk, f.At(2));
        Assert.Same(order, monk.wantedWeaponId);
        Assert.Equal(turns, monk.nbTurn);
        Assert.Equal(new short[] { LANCE }, f.Session.listOfWaitingNpcId);
    }

    [Fact]
    public void TheNextTurnSendsTheHeldCustomerAwayForGood()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC, DIXIS });
        var hero = f.Order(0, 9, 1, pTurns: 1);
        var lives = f.Game.life;
        f.Turns(1);
        f.Host.RunFor(1.8f);
        // The hold lasts until the next turn. After it purgatoryNpc is empty, so the undo returns
        // no one and the life stays lost.
        f.Turns(1);
        Assert.Null(f.Session.purgatoryNpc);
        Undo(f);
        f.Host.RunFor(4.2f);
        Assert.True(hero.IsDestroyed);
        Assert.Equal(lives - 1, f.Game.life);
        Assert.Equal(0, f.Session.listOfFinishNpc[ORC]);
    }

    [Fact]
    public void ASecondUnhappyExitSendsTheFirstAwayAndLocksTheUndo()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC, DIXIS, MONK });
        var first = f.Order(0, 9, 1, pTurns: 1);
        var second = f.Order(1, 9, 1, pTurns: 1);
        // Three lives leave room for two unhappy exits in one turn.
        f.Game.life = 3;
        // Cleared first, so that the true read below must come from the turn itself.
        f.Board.mineralGun!.isNotReversible = false;
        f.Turns(1);
        // Both run out on the same turn; the later one takes the hold and the earlier one is gone
        // for good.
        Assert.Same(second, f.Session.purgatoryNpc);
        Assert.True(f.Board.mineralGun.isNotReversible);
        f.Host.RunFor(2.5f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Equal(MONK, f.At(0)!.id);
    }

    [Fact]
    public void TheRealUndoButtonBringsBackTheCustomerALaunchSentAway()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC, DIXIS });
        var hero = f.Order(0, 9, 1, pTurns: 1);
        var lives = f.Game.life;
        var gun = f.Board.mineralGun!;
        // Loads the gun so that a tap on the board launches a mineral. That launch counts as the
        // turn that ends the hero's patience.
        gun.init(new[] { 1, 1, 1, 1, 1 });
        f.Host.RunFor(0.4f);
        var cell = f.Board.getSlot(14).Transform.Position;
        f.Host.Tap(new Vector2(cell.X, cell.Y));
        f.Host.RunFor(0.6f);
        Assert.True(hero.hasLeft);
        Assert.Equal(lives - 1, f.Game.life);

        var reset = f.Board.resetMineralButton!;
        Assert.True(reset.isShown());
        var at = reset.Transform.Position;
        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.RunFor(1.5f);
        Assert.False(hero.hasLeft);
        Assert.Equal(lives, f.Game.life);
        Assert.Same(hero, f.At(0));
        // The real button also takes the launched mineral off the board, which the Undo helper
        // does not cover.
        Assert.True(f.Board.getSlot(14).isEmpty());
    }
}
