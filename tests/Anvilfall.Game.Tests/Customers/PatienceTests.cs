/*
 * Checks how a customer's patience counter, nbTurn, is set, shown, spent and lengthened, and what
 * follows when it runs out. Tests build a DayFixture, seat customers with Counter, may pin an
 * order with Order, then read the customer, the session and the Smith profile. Two clocks are in
 * play: Turns plays board turns, which move patience and nightfall, while Host.RunFor lets scene
 * time pass for walks and exits. A check placed before RunFor therefore covers what happens at
 * once, and one placed after it covers the result of the walk.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Day;

/// <summary>Patience turn by turn, running out, the satisfaction it costs, and night falling on its turn.</summary>
public class PatienceTests
{
    /// <summary>
    /// The ids index npcSatisfied and key listOfFinishNpc. DIXIS and ORC are heroes with a patience
    /// counter; GUARD and LEZARD, a boss, carry -1 instead.
    /// </summary>
    private const short GUARD = 0, DIXIS = 2, ORC = 3, MONK = 4, HOBBIT = 6, LEZARD = 8;

    /// <summary>
    /// The plain rows fit 100 turns plus 50 per nature: 1 gives 150 and 6 gives 400. With the
    /// booster they fit 2.25 times that: 200 becomes 450, and 150 becomes 337.5, kept as 337.
    /// </summary>
    [Theory]
    [InlineData(1, false, 150)]
    [InlineData(2, false, 200)]
    [InlineData(6, false, 400)]
    [InlineData(2, true, 450)]
    [InlineData(1, true, 337)]
    public void AHerosPatienceFollowsItsOrdersNature(short nature, bool waitingBooster, int turns)
    {
        using var f = new DayFixture();
        f.Counter(new[] { GUARD });
        // Set before createNpc because the count is read straight after creation, with no turn or
        // frame in between.
        f.Smith.boosterWaitingUp = waitingBooster;
        var hero = f.Session.createNpc(DIXIS, new NpcWantedWeapon(9, nature, 0, 0), 0, false)!;
        Assert.Equal(turns, hero.nbTurn);
        Assert.Equal(turns.ToString(System.Globalization.CultureInfo.InvariantCulture), hero.bubbleWeapon!.turnValue!.Text);
    }

    [Fact]
    public void CustomersMadeWhileTheBoardIsHiddenKeepTheirPatienceAndWantOnceShown()
    {
        using var f = new DayFixture();
        // The next day is drawn behind the recap, the board screen switched off, as at every day's end.
        f.Game.gameView!.SceneObject.SetActive(false);
        f.Session.startNewSession(2, new[] { DIXIS, Constants.ADVENTURER_ID });
        var hero = f.At(0)!;
        var adventurer = f.At(1)!;
        // Snapshot taken while the board is hidden, so a value drawn again on activation would
        // show up as a difference below.
        var (turns, stat) = (hero.nbTurn, adventurer.adventurerStat);
        f.Game.gameView.SceneObject.SetActive(true);
        // One frame gives work deferred until the board is active its chance to run before the
        // values are compared.
        f.Host.Step();
        Assert.True(turns > 0);
        Assert.Equal(turns, hero.nbTurn);
        Assert.Equal(stat, adventurer.adventurerStat);
        f.Turns(1);
        Assert.Equal(turns - 1, hero.nbTurn);
    }

    [Fact]
    public void EachTurnCostsOnePatienceTurnToHeroesOnly()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, GUARD, LEZARD });
        // Patience is pinned at 40, so three turns must leave 37 in the counter and in the bubble.
        // The guard and the boss must stay at -1, not count down to -4.
        f.Order(0, 9, 1, pTurns: 40);
        var boss = f.At(2)!;
        f.Turns(3);
        Assert.Equal(37, f.At(0)!.nbTurn);
        Assert.Equal("37", f.At(0)!.bubbleWeapon!.turnValue!.Text);
        Assert.Equal(-1, f.At(1)!.nbTurn);
        Assert.Equal(-1, boss.nbTurn);
        Assert.Equal(3, f.Session.nbTurn);
    }

    /// <summary>
    /// The loss grows with the satisfaction held: 10 loses 5, 5 loses 2, and 1 still loses 1. At 0
    /// there is nothing left to take, and the value does not go negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    [InlineData(10, 5)]
    public void AHeroOutOfPatienceCostsALifeAndSatisfactionAndGoesToPurgatory(short satisfaction, short after)
    {
        using var f = new DayFixture();
        f.Smith.npcSatisfied[ORC] = satisfaction;
        f.Counter(new[] { ORC, DIXIS });
        // With a single turn left, the one turn played below brings the counter to zero.
        var hero = f.Order(0, 3, 1, pTurns: 1);
        var lives = f.Game.life;
        f.Turns(1);
        Assert.True(hero.hasLeft);
        Assert.True(hero.animator!.GetBool(NpcAnimator.BAD));
        Assert.Equal(lives - 1, f.Game.life);
        Assert.Equal(after, hero.satisfaction);
        Assert.Equal(after, f.Smith.getNbNpcSatisfied(ORC));
        // oldSatisfaction keeps the value from before the loss, and the finish record of 0 marks
        // an unhappy exit, where a happy one is 1.
        Assert.Equal(satisfaction, hero.oldSatisfaction);
        Assert.Equal(0, f.Session.listOfFinishNpc[ORC]);

        // The walk out needs scene time. After it the hero is switched off but kept in
        // purgatoryNpc, and DIXIS has stepped up from place 1 to place 0.
        f.Host.RunFor(1.7f);
        Assert.Same(hero, f.Session.purgatoryNpc);
        Assert.True(f.Session.someoneWaitingInthePurgatory);
        Assert.False(hero.SceneObject.ActiveSelf);
        Assert.Equal(DIXIS, f.At(0)!.id);
    }

    [Fact]
    public void ACustomerWalkingOutLosesNoMorePatience()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, ORC });
        var hero = f.Order(0, 9, 1, pTurns: 1);
        // The sale comes before the turn that would use up the last of the patience. The buyer is
        // then already on its way out, so that turn must not take a life or replace the happy
        // record of 1.
        Assert.True(hero.acceptWeapon(f.Weapon(9, 1)));
        var lives = f.Game.life;
        f.Turns(1);
        Assert.False(hero.hasLeft);
        Assert.Equal(lives, f.Game.life);
        Assert.Equal(1, f.Session.listOfFinishNpc[DIXIS]);
    }

    [Fact]
    public void SatisfactionStaysWithinItsRangeWhileTheProfileCountsTheWholeChange()
    {
        using var f = new DayFixture();
        f.Smith.npcSatisfied[DIXIS] = 9;
        f.Counter(new[] { DIXIS });
        var hero = f.At(0)!;
        // 9 plus 3 would be 12. Satisfaction stops at 10, yet the day's variation records the full
        // 3, not the 1 point that was really gained.
        hero.addSatisfaction(3);
        Assert.Equal(10, hero.satisfaction);
        Assert.Equal(10, f.Smith.getNbNpcSatisfied(DIXIS));
        Assert.Equal(3, f.Smith.getStatisVariationForThisDay(DIXIS));
    }

    [Fact]
    public void AHeroSentAwayUnhappySaysSoAndIsHeldForTheUndo()
    {
        using var f = new DayFixture();
        f.Smith.npcSatisfied[ORC] = 1;
        f.Counter(new[] { ORC });
        var hero = f.At(0)!;
        // No scene time passes after this call, so the finish record, the hold in purgatoryNpc and
        // the hidden bubble must be in place when leave returns.
        hero.leave(false);
        Assert.Equal(0, hero.satisfaction);
        Assert.Equal(0, f.Session.listOfFinishNpc[ORC]);
        Assert.Same(hero, f.Session.purgatoryNpc);
        Assert.False(hero.bubbleWeapon!.isDisplayed);
        hero.leave(false);
        Assert.Equal(0, hero.satisfaction);
    }

    [Fact]
    public void AWalkToWhereTheCustomerStandsStartsNothing()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        var hero = f.At(0)!;
        // The target is the place the hero already stands on, so moveTo returns false. It must
        // also leave no AFTER_WALK call pending and no tween running, or an arrival step would
        // fire for a walk that never took place.
        Assert.False(hero.moveTo(Session.placeX(0), 0.2f, false));
        Assert.False(hero.IsInvoking(Npc.AFTER_WALK));
        Assert.False(Tween.IsTweening(hero.SceneObject));
    }

    [Fact]
    public void TheNoThanksSpellSeesTheHeroesOutHappyAndLeavesTheGuard()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, GUARD, ORC });
        f.Session.leaveAllNpc(true);
        Assert.Equal(1, f.Session.listOfFinishNpc[DIXIS]);
        Assert.Equal(1, f.Session.listOfFinishNpc[ORC]);
        // The guard must have no record at all, which differs from a record of 0 for an unhappy
        // exit.
        Assert.False(f.Session.listOfFinishNpc.ContainsKey(GUARD));
        // Time for both heroes to walk out and for the guard to move from place 1 to the front.
        f.Host.RunFor(3f);
        Assert.Equal(GUARD, f.At(0)!.id);
    }

    [Fact]
    public void TheWaitingPotionLengthensTheHeroesWithAnOrder()
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS, GUARD });
        f.Order(0, 9, 2, pTurns: 10);
        // The hero's order starts at 10 turns, so 110 means the potion added 100. The guard's -1
        // must not be treated as a count and become 99.
        f.Session.udpateAllNpcDisplayedTurn(Constants.BOOSTER_WAITING_TURN);
        Assert.Equal(110, f.At(0)!.nbTurn);
        Assert.Equal(-1, f.At(1)!.nbTurn);
    }

    [Theory]
    [InlineData(Constants.SEASON_ID_SPRING)]
    [InlineData(Constants.SEASON_ID_SUMMER)]
    [InlineData(Constants.SEASON_ID_FALL)]
    [InlineData(Constants.SEASON_ID_WINTER)]
    public void NightFallsOnTheTurnAfterTheSeasonsLastAndOnlyItsUndoBringsTheDayBack(short season)
    {
        using var f = new DayFixture();
        f.Counter(new[] { DIXIS });
        // Long patience keeps the hero at the counter through the turns played, so its night
        // colour can be read.
        f.Order(0, 9, 6, pTurns: 400);
        var sky = f.Game.gameView!.bgTop!;
        var night = Session.getNightTurn(season);
        f.Session.seasonId = season;
        // Starting one turn short of the limit, the first turn reaches it and is still day, and
        // the second passes it. With a limit of 200 the count goes 199, 200 (day), 201 (night).
        f.Session.nbTurn = night - 1;
        f.Turns(1);
        Assert.True(sky.isDay);
        f.Turns(1);
        Assert.False(sky.isDay);
        // Season ids start at 1 and the colour arrays at 0, hence the minus one.
        Assert.Equal(sky.colorSeasonsNight[season - 1], Camera.Main!.BackgroundColor);
        Assert.Equal(sky.colorHeroNight[season - 1], f.At(0)!.animator!.body!.Color);

        // Takes back the turn that brought the night: from one past the limit to the limit itself,
        // which is day.
        f.Session.resetTurn();
        Assert.True(sky.isDay);
        Assert.Equal(sky.colorSeasons[season - 1], Camera.Main!.BackgroundColor);

        // Two turns go to two past the limit, and the undo returns to one past it. That is still
        // beyond the limit, so the night must stay.
        f.Turns(2);
        f.Session.resetTurn();
        Assert.False(sky.isDay);
    }
}
