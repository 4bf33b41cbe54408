/*
 * Checks the play of a tournament run in simulated time. Enter leaves a run ready for play with
 * its first banner gone; the tests then call the view's methods or the relays on Game and step the
 * host. Weapons add to the gauge and to weaponValue, clearWeapons banks them into score and raises
 * comboLevel, and makeGameOver adds what is left. The later classes test the gauge by itself, what
 * is blocked while a popup or banner is up, and an undo beside a paused day.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>A tournament run: its rounds and gauge, the weapons it counts, the clear, the banner and the game over.</summary>
public class TournamentRunTests
{
    /// <summary>
    /// Round 1 needs 25 and each later round 50 x (round - 1): 150 for round 4, 500 for round 11.
    /// The multiplier is 1 + (round - 1) / 10, so 1.3 and 2. shortFloat leaves off an empty
    /// decimal, which is why round 11 reads 2.
    /// </summary>
    [Theory]
    [InlineData(1, 25, "1")]
    [InlineData(2, 50, "1.1")]
    [InlineData(3, 100, "1.2")]
    [InlineData(4, 150, "1.3")]
    [InlineData(10, 450, "1.9")]
    [InlineData(11, 500, "2")]
    public void EachRoundHasALargerGaugeAndATenthMoreMultiplier(int round, int gaugeMax, string multiplier)
    {
        Assert.Equal(gaugeMax, TournamentView.gaugeMaxFor(round));
        Assert.Equal(multiplier, TournamentView.shortFloat(TournamentView.multiplicatorFor(round)));
    }

    [Fact]
    public void EnteringARunDealsTheLeaguesBoardAndShowsTheFirstRound()
    {
        // Level 20 is enough for gold, whose board has 25 cells and starts with 5 boxes. The entry
        // takes 2 of the fixture's default 5 gems, which gives the 3 checked at the end.
        using var f = new TournamentFixture(level: 20, metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.GOLD, 3);
        Assert.True(f.Game.tournamentActive);
        Assert.Same(view.screen!.board, f.Board);
        Assert.NotSame(f.Game.gameView!.board, f.Board);
        Assert.Equal(25, f.Board.getNumberOfSlots());
        Assert.Equal(5, f.Board.getAllBoxes());
        Assert.Equal(3, view.supportId);
        Assert.Equal("0/25", view.gaugeValue!.Text);
        Assert.Equal("x1", view.multiplicatorText!.Text);
        Assert.False(f.Game.isPaused);
        Assert.False(view.tournamentMessage!.SceneObject.ActiveSelf);
        Assert.Equal(3, f.Smith.skillGem);
    }

    [Fact]
    public void TheRoundsBannerHoldsPlayForThreeSecondsAndAHalf()
    {
        using var f = new TournamentFixture();
        // The steps of Enter are done by hand, because Enter runs on until the banner is gone.
        // Counted from StartTournament, the checks fall at 0.15, 2.25, 3.45 and 3.85 seconds, the
        // last two on either side of the 3.5 second limit.
        f.Game.displayPopupChooseLeague();
        f.Host.RunFor(0.6f);
        f.Game.currentPopup!.SceneObject.GetComponent<PopupTournamentChooseLeague>()!.validateTournament();
        f.Host.RunFor(1f);
        f.View.StartTournament(true);
        f.Host.RunFor(0.15f);
        var banner = f.View.tournamentMessage!;
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.True(f.Game.isPaused);
        Assert.True(banner.roundNumberText!.SceneObject.ActiveSelf);
        f.Host.RunFor(2.1f);
        Assert.False(banner.roundNumberText.SceneObject.ActiveSelf);
        Assert.Equal("x1", banner.goldText!.Text);
        f.Host.RunFor(1.2f);
        Assert.True(f.Game.isPaused);
        f.Host.RunFor(0.4f);
        Assert.False(f.Game.isPaused);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWeaponFillsTheGaugeByItsQualityAndTheWeaponValueByItsPrice()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        var good = f.Weapon((short)Constants.WEAPON_ID.SWORD, pQuality: 7);
        var poor = f.Weapon((short)Constants.WEAPON_ID.SWORD, pQuality: 2);
        view.createWeapon(good);
        view.createWeapon(poor);
        // Quality 7 and quality 2 add 2 to the gauge between them, while both prices go in full to
        // weaponValue. checkGaugeFilled gives an answer and also governs the clear button, so a
        // false has to leave it hidden.
        Assert.Equal(2, view.gaugeCombo!.CurrentValue);
        Assert.Equal("2/25", view.gaugeValue!.Text);
        Assert.Equal(good.getPrice() + poor.getPrice(), view.weaponValue);
        Assert.False(view.checkGaugeFilled());
        Assert.False(view.buttonClearWeapon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFullGaugeShowsTheClearButtonAndMoreWeaponsStillCount()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        // 40 is more than round 1's 25, and the surplus is dropped. A full gauge does not stop
        // weaponValue from growing, so weapons made before the clear still count.
        view.addGaugeValue(40);
        Assert.Equal(25, view.gaugeCombo!.CurrentValue);
        Assert.True(view.checkGaugeFilled());
        var button = view.buttonClearWeapon!;
        Assert.True(button.SceneObject.ActiveSelf);
        // A first-time player is shown where to tap.
        Assert.True(button.helpSprite!.ActiveSelf);
        var before = view.weaponValue;
        var w = f.Weapon((short)Constants.WEAPON_ID.AXE, pQuality: 9);
        view.createWeapon(w);
        Assert.Equal(before + w.getPrice(), view.weaponValue);
        Assert.Equal(25, view.gaugeCombo.CurrentValue);
    }

    [Fact]
    public void APlayerWithAnIronBestSeesNoHintOnTheClearButton()
    {
        using var f = new TournamentFixture();
        // A best of 10 in iron, set before the run starts, is enough to turn the hint off.
        f.Smith.highscoreTournament[0] = 10;
        var view = f.Enter();
        view.addGaugeValue(25);
        view.checkGaugeFilled();
        Assert.False(view.buttonClearWeapon!.helpSprite!.ActiveSelf);
    }

    [Fact]
    public void AClearBanksTheWeaponsWithTheMultiplierAndATenthOfTheMinerals()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        view.comboLevel = 4;
        view.multiplicator = TournamentView.multiplicatorFor(4);
        view.weaponValue = 10;
        // A tenth of 55 is 5.5, of which 5 is banked. The minerals stay on the board, so
        // mineralValue is still 55 after the clear, while weaponValue goes back to 0.
        view.updateMineralValue(55);
        view.score = 100;
        view.clearWeapons();
        // 1.3 x 10 in single precision, and a tenth of 55.
        Assert.Equal(100 + 13 + 5, view.score);
        Assert.Equal(0, view.weaponValue);
        Assert.Equal(55, view.mineralValue);
        Assert.Equal(5, view.comboLevel);
        Assert.Equal("0/200", view.gaugeValue!.Text);
        Assert.True(view.hasJustLevelUp);
        Assert.True(f.Game.isPaused);
        // The clear and the next round's banner together hold play for less than 5.4 seconds; the
        // multiplier of round 5 is read after that.
        f.Host.RunFor(5.4f);
        Assert.False(f.Game.isPaused);
        Assert.Equal("x1.4", view.multiplicatorText!.Text);
    }

    [Fact]
    public void AClearStoresTheBankedRoundAtOnce()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        view.weaponValue = 300;
        view.clearWeapons();
        // Read with no time run after the clear, so the store was written within clearWeapons
        // itself. At round 1 the multiplier is 1, so 300 of weapons become 300 in boardValue.
        var saved = TournamentSave.fromText(f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA))!;
        Assert.Equal(2, saved.combo);
        Assert.Equal(300, saved.boardValue);
        Assert.Equal(0, saved.weaponValue);
    }

    [Fact]
    public void TheMineralValueFollowsTheBoardAfterEachTurn()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        var gem = ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.GEM_4)!;
        // addElementDirect places the gem without a turn; the updateTurn that follows brings
        // mineralValue up to date.
        f.Board.getSlot(0).addElementDirect(gem.Transform);
        f.Game.updateTurn();
        Assert.Equal(f.Board.getValueOfAllElements(), view.mineralValue);
        Assert.True(view.mineralValue > 0);
    }

    [Fact]
    public void GameOverAddsWhatWasNotBankedPlainlyAndTheEndScreenFollows()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        // 1000 + 250 + 77 = 1327: at the game over the weapons get no multiplier, and the minerals
        // count in full rather than by a tenth as in a clear.
        view.score = 1000;
        view.weaponValue = 250;
        view.updateMineralValue(77);
        f.Game.makeGameOver();
        Assert.Equal(1327, f.Game.tournamentScore);
        Assert.True(f.Game.isPaused);
        Assert.True(view.tournamentMessage!.gameOverGo!.ActiveSelf);
        f.Host.RunFor(2.1f);
        Assert.Null(f.Game.TournamentView);
        var end = f.Host.World.FindObjectOfType<GameOverTournamentScreen>();
        Assert.NotNull(end);
        Assert.Equal(new Vector3(Game.END_SCREENS_STOP.X, Game.END_SCREENS_STOP.Y, f.Game.Transform.Position.Z), f.Game.Transform.Position);
        // The game-over banner went with its screen: it does not take the overlay away or let play go on.
        f.Host.RunFor(1f);
        Assert.True(f.Game.isPaused);
    }

    [Fact]
    public void AHeroBonusShownJustBeforeTheGameOverIsStillCounted()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        view.createWeapon(f.Weapon((short)Constants.WEAPON_ID.MACE));
        var v = view.effectValue;
        var weapons = view.weaponValue;
        // The bonus lands two seconds after the weapon, so it is still pending here and
        // makeGameOver must take it in. The two seconds run afterwards pass its landing time, and
        // the unchanged sum shows that it is not counted twice.
        f.Host.RunFor(0.5f);
        f.Game.makeGameOver();
        Assert.Equal(v + weapons, f.Game.tournamentScore);
        f.Host.RunFor(2f);
        Assert.Equal(v + weapons, view.score);
    }

    [Fact]
    public void TwoHeroBonusesHalfASecondApartShowTheirSumAndLandEachAfterTwoSeconds()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        var v = view.effectValue;
        // The satisfaction of 5 given by the fixture, times 10, makes 50 a bonus.
        Assert.Equal(5 * 10, v);
        view.createWeapon(f.Weapon((short)Constants.WEAPON_ID.MACE));
        f.Host.RunFor(0.5f);
        view.createWeapon(f.Weapon((short)Constants.WEAPON_ID.MACE));
        Assert.Equal(2 * v, view.bonusNpcMessage!.getValue());
        Assert.Equal(2 * v, view.heroBonusTotal);
        Assert.Equal(0, view.score);
        // This is 2.1 seconds after the first bonus but 1.6 after the second, so only one has
        // landed; another half second brings in the other. Each bonus therefore needs its own
        // timing.
        f.Host.RunFor(1.6f);
        Assert.Equal(v, view.score);
        f.Host.RunFor(0.5f);
        Assert.Equal(2 * v, view.score);
    }

    [Fact]
    public void TheHeroOfSausagesMakesAThawedBoxWorthTwoHundred()
    {
        using var f = new TournamentFixture(metHeroes: 6);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 6);
        // Unlike a weapon bonus, the 200 go to the score at once and are not added to
        // heroBonusTotal.
        Assert.True(view.createBooster(f.Board.getSlot(3)));
        Assert.Equal(200, view.score);
        Assert.Equal(0, view.heroBonusTotal);
    }

    [Fact]
    public void AHeroWithoutABoxItemMakesNothingOfAThawedBox()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        Assert.False(f.Game.createTournamentBooster(f.Board.getSlot(3)));
        Assert.False(view.isBoxBooster());
    }

    [Fact]
    public void TheRelaysDoNothingWithoutATournamentScreen()
    {
        // No run is entered, so TournamentView is null and the board is the day's. The calls
        // without an assertion pass by not throwing.
        using var f = new TournamentFixture();
        Assert.Null(f.Game.TournamentView);
        Assert.False(f.Game.createTournamentBooster(f.Game.board!.getSlot(0)));
        f.Game.updateTournamentView();
        f.Game.clearWeaponsInTournament();
        f.Game.checkTournamentGaugeFilled();
        f.Game.comboForTournament(3);
    }
}

/// <summary>The combo gauge and its end caps.</summary>
public class TournamentGaugeTests
{
    [Fact]
    public void TheGaugeHoldsAtItsMaximumAndShowsBothCaps()
    {
        var host = new HeadlessHost();
        var gauge = MakeGauge(host);
        gauge.init(0, 25);
        Assert.False(gauge.gaugeLeft!.ActiveSelf);
        gauge.setValue(10);
        // 10 + 30 = 40 is held at 25, where both caps show and the bar's X scale is 41. The init
        // that follows must undo all of this, as a new round starts from an empty gauge.
        gauge.addValue(30);
        Assert.Equal(25, gauge.CurrentValue);
        Assert.True(gauge.gaugeLeft.ActiveSelf);
        Assert.True(gauge.gaugeRight!.ActiveSelf);
        Assert.Equal(41f, gauge.barCurrent!.Transform.LocalScale.X);
        gauge.init(0, 50);
        Assert.False(gauge.gaugeLeft.ActiveSelf);
        Assert.False(gauge.gaugeRight.ActiveSelf);
        Assert.Equal(0f, gauge.barCurrent.Transform.LocalScale.X);
    }

    /// <summary>
    /// Builds a gauge without the game. The bar and the two caps have to be assigned before init,
    /// which changes them.
    /// </summary>
    private static TournamentGauge MakeGauge(HeadlessHost pHost)
    {
        var obj = new SceneObject(pHost.World, "gauge");
        var gauge = obj.AddComponent<TournamentGauge>();
        gauge.barCurrent = new SceneObject(pHost.World, "bar", obj.Transform).AddComponent<SpriteRenderer>();
        gauge.gaugeLeft = new SceneObject(pHost.World, "left", obj.Transform);
        gauge.gaugeRight = new SceneObject(pHost.World, "right", obj.Transform);
        return gauge;
    }
}

/// <summary>What the run's own buttons do while play is held.</summary>
public class TournamentGateTests
{
    [Fact]
    public void TheClearButtonDoesNothingWhileAPopupIsUp()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        // The gauge is filled first, so that the popup is what holds the clear back. Tapping the
        // supporting hero opens that popup; once it is closed and gone, the same call goes through
        // and round 1 becomes 2.
        view.addGaugeValue(25);
        view.checkGaugeFilled();
        view.supportNpc!.OnPointerUpAsButton();
        Assert.NotNull(f.Game.currentPopup);
        f.Game.clearWeaponsInTournament();
        Assert.Equal(1, view.comboLevel);
        f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(0.6f);
        f.Game.clearWeaponsInTournament();
        Assert.Equal(2, view.comboLevel);
    }

    [Fact]
    public void TheDragonAsSupportingHeroBreathesNoFireOverTheBoard()
    {
        const short DRAGON = 20;
        using var f = new TournamentFixture(metHeroes: DRAGON);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, DRAGON);
        // The fire belongs to the dragon's own component, so it is looked up on the supporting
        // hero. After one second both the emitter and the particles already out are checked.
        var fire = view.supportNpc!.GetComponent<BossDragon>()!.ps!;
        f.Host.RunFor(1f);
        Assert.False(fire.IsEmitting);
        Assert.Equal(0, fire.ParticleCount);
    }

    [Fact]
    public void TheHeroExplainsNothingWhileABannerShows()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        // A clear raises the banner again, and two seconds later it is still up. The tap that
        // opens the explanation during play must then open nothing.
        view.clearWeapons();
        f.Host.RunFor(2f);
        Assert.True(view.tournamentMessage!.SceneObject.ActiveSelf);
        view.supportNpc!.OnPointerUpAsButton();
        Assert.Null(f.Game.currentPopup);
    }
}

/// <summary>The launcher's undo inside a run: it takes back the run's launch and nothing of the day left paused in the village.</summary>
public class TournamentUndoTests
{
    private const short DIXIS = 2, ORC = 3;

    [Fact]
    public void AnUndoInARunLeavesThePausedDaysTurnPatienceAndHeldCustomerAsTheyWere()
    {
        using var f = new TournamentFixture();
        f.Game.displayGame();
        f.Host.RunFor(3f);
        var day = f.Game.session!;
        day.startNewSession((short)day.id, new[] { ORC, DIXIS });
        day.updateNpcsPosition();
        f.Host.RunFor(2f);
        var leaving = day.NpcAt(0)!;
        leaving.wantedWeaponId = new NpcWantedWeapon(9, 1, 0, 0);
        // With one turn of patience left, updateTurn uses it up and the customer moves to
        // purgatoryNpc, where the day holds the one who left. 30 turns keep the other customer in
        // place.
        leaving.nbTurn = 1;
        var staying = day.NpcAt(1)!;
        staying.nbTurn = 30;
        f.Game.updateTurn();
        Assert.Same(leaving, day.purgatoryNpc);
        f.Host.RunFor(2f);
        f.Leave();
        // Taken once the day is left and before the run starts, so a later difference comes from
        // the run or its undo.
        var (turns, patience, lives) = (day.nbTurn, staying.nbTurn, f.Game.life);

        f.Enter();
        var gun = f.Board.mineralGun!;
        var cell = f.Board.getSlot(0).Transform.Position;
        // The tap launches a mineral into cell 0, which makes the gun reversible; the undo empties
        // the cell and sets isNotReversible.
        f.Host.Tap(new Vector2(cell.X, cell.Y));
        f.Host.RunFor(0.5f);
        Assert.True(gun.canReverse());
        f.Board.resetMineralButton!.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.True(gun.isNotReversible);
        Assert.True(f.Board.getSlot(0).isEmpty());

        // The day is still in memory behind the run, so an undo that reached it would show here as
        // a changed turn, patience, customer or life.
        Assert.Equal(turns, day.nbTurn);
        Assert.Equal(patience, staying.nbTurn);
        Assert.Same(leaving, day.purgatoryNpc);
        Assert.True(leaving.hasLeft);
        Assert.Equal(lives, f.Game.life);
    }

    [Fact]
    public void AnUndoTakesTheLaunchedMineralOutOfTheRunsMineralValue()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        var cell = f.Board.getSlot(0).Transform.Position;
        f.Host.Tap(new Vector2(cell.X, cell.Y));
        f.Host.RunFor(0.5f);
        Assert.True(view.mineralValue > 0);

        f.Board.resetMineralButton!.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        // The undone mineral was the only thing of value on the board, so the recomputed
        // mineralValue is not just lower but 0.
        Assert.Equal(f.Board.getValueOfAllElements(), view.mineralValue);
        Assert.Equal(0, view.mineralValue);
    }
}
