/*
 * Checks how the three counter places are refilled from the waiting list when a customer leaves,
 * and how the last exit closes the day. Counter seats the ids in its array from the front and puts
 * the extra ids on the waiting list. leaveNpc only starts an exit, so Host.RunFor must let the
 * walks and delays finish before the places are read. The last test needs no scene and checks the
 * record list of finished customers directly.
 */
namespace Anvilfall.Game.Tests.Day;

/// <summary>The counter's three places and the waiting list: stepping up, filling from outside, the end of the day.</summary>
public class QueueTests
{
    private const short GUARD = 0, DIXIS = 2, ORC = 3, MONK = 4, LANCE = 9, HOBBIT = 6;

    /// <summary>
    /// Ids from front to back, with null for an empty place, so a whole queue is compared in one
    /// assertion.
    /// </summary>
    private static short?[] Places(DayFixture f) => new[] { f.At(0)?.id, f.At(1)?.id, f.At(2)?.id };

    [Fact]
    public void CustomersWalkToTheirPlaces()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, ORC, GUARD });
        // The front place has the greatest X and the places lie 2 units apart. Rounding to three
        // decimals absorbs float error in the final positions.
        Assert.Equal(new float[] { 2.4f, 0.4f, -1.6f }, Enumerable.Range(0, 3).Select(p => MathF.Round(f.At(p)!.Transform.Position.X, 3)));
        Assert.All(Enumerable.Range(0, 3), p => Assert.True(f.At(p)!.SceneObject.ActiveSelf));
        Assert.False(f.Game.isPaused);
    }

    [Fact]
    public void WhenTheFrontLeavesTheOthersStepUpAndTheFirstWaitingFillsTheBack()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, ORC, GUARD }, MONK, LANCE);
        // The front exit shifts ORC from 1 to 0 and GUARD from 2 to 1, which frees the back for
        // MONK. LANCE came second on the list and keeps waiting.
        f.Session.leaveNpc(f.At(0)!, true);
        f.Host.RunFor(3f);
        Assert.Equal(new short?[] { ORC, GUARD, MONK }, Places(f));
        Assert.Equal(new short[] { LANCE }, f.Session.listOfWaitingNpcId);
        Assert.Equal(0.4f, f.At(1)!.Transform.Position.X, 3);
    }

    [Fact]
    public void ABossBehindAnEmptyPlaceNeverStepsUp()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, HOBBIT, GUARD }, MONK);
        f.Session.leaveNpc(f.At(0)!, true);
        f.Host.RunFor(3f);
        // HOBBIT is a boss and holds place 1, and GUARD behind it does not pass. The freed front
        // is therefore filled straight from the waiting list by MONK.
        Assert.Equal(new short?[] { MONK, HOBBIT, GUARD }, Places(f));
        // A boss in the middle stands at X 0, not at the 0.4 of an ordinary customer in that
        // place.
        Assert.Equal(0f, f.At(1)!.Transform.Position.X, 3);
    }

    [Fact]
    public void TheGodFadesInAtTheMiddleOnceAndASaleDuringItsFadeStillEndsItsVisit()
    {
        using var f = new DayFixture();
        // Day 50 is one on which the god comes alone, so it holds place 0.
        f.Session.startNewSession(50);
        var god = f.At(0)!;
        f.Session.updateNpcsPosition();
        Assert.True(god.isMoving);
        // A move is already under way, so a second request must be refused instead of starting the
        // move over.
        Assert.False(god.moveGodTo(0f, 0f));
        f.Host.RunFor(0.5f);
        Assert.Equal(0f, god.Transform.Position.X, 3);
        // The order is set to match the weapon exactly, so acceptance does not depend on what the
        // god would have drawn.
        god.wantedWeaponId = new NpcWantedWeapon(9, 6, 0, 0);
        Assert.True(god.acceptWeapon(f.Weapon(9, 6)));
        f.Host.RunFor(3.5f);
        Assert.True(god.IsDestroyed);
        // By this time the day may still be in its transition or already at the recap, and either
        // one proves that the visit ended.
        Assert.True(f.Game.duringTransition || f.Game.recapMode);
    }

    [Fact]
    public void DuringTheTutorialNobodyStepsUp()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, ORC }, MONK);
        // Cleared after Counter, so the queue is laid out under the normal rules and just the
        // refill after the exit runs as in the tutorial.
        f.Smith.hasDoneTuto = false;
        f.Session.leaveNpc(f.At(0)!, true);
        f.Host.RunFor(2f);
        // The front stays empty with ORC right behind it, and MONK is at the back.
        Assert.Equal(new short?[] { null, ORC, MONK }, Places(f));
    }

    [Fact]
    public void TheLastExitEndsTheDayAndTheRecapFollows()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        f.Session.leaveNpc(f.At(0)!, true);
        // The end of the day is sampled in stages. At 1.55 seconds the customer still holds its
        // place, at 1.75 it is gone with the game paused in transition, and 0.7 seconds later the
        // recap is up.
        f.Host.RunFor(1.55f);
        Assert.NotNull(f.At(0));
        Assert.False(f.Game.duringTransition);
        f.Host.RunFor(0.2f);
        Assert.Null(f.At(0));
        Assert.True(f.Game.isPaused);
        Assert.True(f.Game.duringTransition);
        Assert.False(f.Game.recapMode);
        f.Host.RunFor(0.7f);
        Assert.True(f.Game.recapMode);
        Assert.Equal(1, f.Session.listOfFinishNpc[DIXIS]);
    }

    [Fact]
    public void AnExitFinishesWhenTheBoardIsLeftMidWalkAndTheDayEndsOnTheWayBack()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        var hero = f.At(0)!;
        f.Session.leaveNpc(hero, true);
        f.Host.RunFor(1.2f);
        // The board is left while the customer is still walking out. Its exit must finish out of
        // view, but the day's end has to wait until displayGame brings the board back.
        f.Game.btGameBackAction();
        f.Host.RunFor(1.5f);
        Assert.True(hero.IsDestroyed);
        Assert.False(f.Game.duringTransition);
        Assert.False(f.Game.recapMode);

        f.Game.displayGame();
        f.Host.RunFor(1.2f);
        Assert.True(f.Game.duringTransition);
        f.Host.RunFor(0.7f);
        Assert.True(f.Game.recapMode);
    }

    [Fact]
    public void AQueryOfThePlacesAndWaitingListInOrder()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, ORC, GUARD }, MONK, LANCE);
        Assert.Equal(new short[] { DIXIS, ORC, GUARD, MONK, LANCE }, f.Session.getListOfWaitingAndCurrentNpc());
        // Lays the counter again with two customers, which leaves place 2 empty for the checks
        // below.
        f.Counter(new[] { DIXIS, ORC });
        Assert.Equal(-1, f.Session.getNpcPositionInQueue(null));
        Assert.Equal(1, f.Session.getNpcPositionInQueue(f.At(1)));
        // An empty place gives the zero vector, not an exception. A caller cannot tell it apart
        // from a real position at the origin.
        Assert.Equal(System.Numerics.Vector3.Zero, f.Session.getNpcPosition(2));
        Assert.Equal(f.At(0)!.Transform.Position, f.Session.getNpcPosition(0));
    }

    [Fact]
    public void AHeroWithNothingToOrderLeavesBeforeTakingAPlace()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        // Baseline of live customers, compared later to show that the refused one leaves no object
        // behind.
        var before = f.Host.World.Objects.Count(o => o.GetComponent<Npc>() != null && !o.IsDestroyed);
        // An order of zeroes counts as nothing to order, so createNpc returns null. The visit is
        // still recorded as a happy exit, 1, and the seated customers do not move.
        Assert.Null(f.Session.createNpc(ORC, new NpcWantedWeapon(0, 0, 0, 0), 0, false));
        f.Host.Step();
        Assert.Equal(1, f.Session.listOfFinishNpc[ORC]);
        Assert.Equal(before, f.Host.World.Objects.Count(o => o.GetComponent<Npc>() != null && !o.IsDestroyed));
        Assert.Equal(new short?[] { DIXIS, null, null }, Places(f));
    }

    [Fact]
    public void FinishedRecordsKeepTheFirstAndRefillATakenBackPlace()
    {
        var list = new FinishedList();
        list.Add(2, 1);
        list.Add(3, 0);
        list.Add(4, 1);
        // A second Add for the same id returns false and keeps the first result, so 3 still maps
        // to 0.
        Assert.False(list.Add(3, 1));
        Assert.Equal(0, list[3]);
        list.Remove(3);
        Assert.False(list.Remove(3));
        // The new record takes the slot freed by 3, giving 2, 5, 4 and not 2, 4, 5. Code that
        // walks Keys must not take their order for the order of finishing.
        list.Add(5, 1);
        Assert.Equal(new short[] { 2, 5, 4 }, list.Keys);
    }
}
