/*
 * Checks how a run is written to the store, read back and resumed. TournamentSave is tested alone
 * as text, then through the game: Enter starts and stores a run, Leave or a quit request ends the
 * visit, Launch rebuilds the game on the same store, and displayPopupChooseLeague resumes a stored
 * run instead of opening the popup. The fixture's View and Board follow the current game, so
 * values to compare are taken before the relaunch. The two smaller classes cover a full board and
 * a pending bonus.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>The saved tournament run: its text, leaving and resuming, and what a quit at any moment keeps.</summary>
public class SavedRunTests
{
    /// <summary>
    /// The text is compared letter by letter, spaces included: numbers are quoted, keys keep a
    /// fixed order and an empty mold place is written as -1. Reading it back and writing it again
    /// then covers each field at once.
    /// </summary>
    [Fact]
    public void TheSavedRunIsWrittenInTheSavedTextForm()
    {
        var save = new TournamentSave
        {
            score = 42, minerals = new[] { 1, 2, 3, 1, 1 }, molds = new[] { 0, RunSave.EMPTY_PLACE, 11 }, league = 1, boardValue = 1200,
            weaponValue = 250, mineralValue = 30, gaugeValue = 40, heroesBonus = 90, combo = 3, npc = 7,
        };
        const string text = "{\"score\":\"42\", \"mineralsGun\":[ \"1\", \"2\", \"3\", \"1\", \"1\" ], \"molds\":[ \"0\", \"-1\", \"11\" ], " +
                            "\"cLeague\":\"1\", \"boardValue\":\"1200\", \"weaponValue\":\"250\", \"mineralValue\":\"30\", \"gaugeValue\":\"40\", " +
                            "\"heroesBonus\":\"90\", \"combo\":\"3\", \"npc\":\"7\"}";
        Assert.Equal(text, save.toText());
        var back = TournamentSave.fromText(text)!;
        Assert.Equal(save.toText(), back.toText());
    }

    /// <summary>
    /// A league that does not exist, such as 5 or -1, or text that holds no run gives null. Lesser
    /// damage is mended: a combo of 0 becomes 1, as rounds count from 1, and a missing league reads
    /// as 0, iron.
    /// </summary>
    [Theory]
    [InlineData("{\"cLeague\":\"5\", \"combo\":\"2\"}", false, 0)]
    [InlineData("{\"cLeague\":\"-1\", \"combo\":\"2\"}", false, 0)]
    [InlineData("{\"combo\":\"0\"}", true, 1)]
    [InlineData("not a run", false, 0)]
    public void ADamagedRunIsReadSafelyOrNotAtAll(string text, bool readable, int combo)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        var save = TournamentSave.fromText(text);
        Assert.Equal(readable, save != null);
        if (save != null)
        {
            Assert.Equal(combo, save.combo);
            Assert.Equal(0, save.league);
        }
    }

    [Fact]
    public void ALeftRunResumesAsItWasLeftAfterARelaunch()
    {
        using var f = new TournamentFixture(level: 20, metHeroes: 7);
        var view = f.Enter(Constants.LEAGUE_ID.GOLD, 7);
        view.comboLevel = 3;
        view.addGaugeValue(0);
        view.score = 1200;
        view.weaponValue = 250;
        // comboLevel was set directly, so the gauge is given round 3's maximum of 100 by hand.
        // init also empties it, which is why 40 is set afterwards.
        view.gaugeCombo!.init(0, 100);
        view.gaugeCombo.setValue(40);
        var gun = f.Board.mineralGun!.getNatures();
        var molds = f.Game.getRunSave().molds;
        var gem = ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.GEM_3)!;
        f.Board.getSlot(6).addElementDirect(gem.Transform);
        var gems = f.Smith.skillGem;
        f.Leave();
        Assert.False(f.Game.tournamentActive);
        Assert.Null(f.Game.TournamentView);
        Assert.NotEqual("", f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
        Assert.True(Village.hasStartedATournament());
        Assert.False(f.Game.village!.btPlay!.SceneObject.ActiveSelf);

        f.Launch();
        Assert.Equal(gems, f.Smith.skillGem);
        // With a run stored, this call resumes it. After 0.3 seconds the round's banner still
        // holds play, so isPaused is true until the longer wait below.
        f.Game.displayPopupChooseLeague();
        f.Host.RunFor(0.3f);
        var resumed = f.View;
        Assert.Null(f.Host.World.FindObjectOfType<PopupTournamentChooseLeague>());
        Assert.Equal(Constants.LEAGUE_ID.GOLD, f.Game.league);
        Assert.Equal(3, resumed.comboLevel);
        // The saved text holds no multiplier: it follows from round 3 as 1 + 2 x 0.1.
        Assert.Equal("x1.2", resumed.multiplicatorText!.Text);
        Assert.Equal("40/100", resumed.gaugeValue!.Text);
        Assert.Equal(250, resumed.weaponValue);
        Assert.Equal(1200, resumed.score);
        Assert.Equal(7, resumed.supportId);
        Assert.Equal(gun, f.Board.mineralGun!.getNatures());
        Assert.Equal(molds, f.Game.getRunSave().molds);
        Assert.Equal(gems, f.Smith.skillGem);
        Assert.NotNull(f.Board.getSlot(6).getElement()?.SceneObject.GetComponent<Gem>());
        Assert.True(f.Game.isPaused);
        f.Host.RunFor(4f);
        Assert.Equal("Round 3", resumed.tournamentMessage!.roundNumberText!.Text.Replace(LanguageManager.Instance.getString("ui_round"), "Round"));
        Assert.False(f.Game.isPaused);
    }

    [Fact]
    public void ARunSavedWithAFullGaugeResumesWithTheClearButtonShown()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        // 25 is the whole gauge of round 1. The button is checked straight after the resume, with
        // no time run, so the resume itself has to show it.
        view.addGaugeValue(25);
        f.Leave();
        f.Launch();
        f.Game.displayPopupChooseLeague();
        Assert.True(f.View.buttonClearWeapon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AResumeChargesNothingAndKeepsAHeldFreeEntry()
    {
        // Three gems less iron's price of 1 leave 2, the count that must still stand after the
        // resume. The free entry is given only after leaving, so the first entry could not use it
        // up.
        using var f = new TournamentFixture(gems: 3);
        f.Enter();
        f.Leave();
        f.Smith.freeTournament = true;
        f.Game.displayPopupChooseLeague();
        f.Host.RunFor(1f);
        Assert.Equal(2, f.Smith.skillGem);
        Assert.True(f.Smith.freeTournament);
        Assert.True(f.View.runStarted);
    }

    [Fact]
    public void AQuitWhileABannerHoldsPlayStoresTheRun()
    {
        using var f = new TournamentFixture();
        var view = f.Enter();
        view.weaponValue = 70;
        view.clearWeapons();
        // clearWeapons has already stored the run, so that text is wiped; what is read at the end
        // then comes from the quit, one second into the banner.
        f.Store.SetString(PlayerInfo.KEY_TOURNAMENT_GAME_DATA, "");
        f.Host.RunFor(1f);
        Assert.True(f.Game.isPaused);
        f.Host.Platform.RaiseQuitRequested();
        Assert.Equal(2, TournamentSave.fromText(f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA))!.combo);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    public void AQuitBeforeAClearsIceBoxesHaveFallenKeepsThemOnTheBoard(float secondsAfterClear)
    {
        using var f = new TournamentFixture(level: 20);
        var view = f.Enter(Constants.LEAGUE_ID.GOLD);
        view.comboLevel = 2;
        var boxesBefore = f.Board.getAllBoxes();
        // The dealt boxes may cover some of these cells, so only free ones get a weapon, and the
        // expected gain is the smaller of 2 and their number: 3 free cells give 2 boxes, 1 gives
        // 1. ToList fixes the choice now; a lazy query would test isEmpty again later, with the
        // cells filled.
        var weapons = new[] { 1, 2, 3 }.Select(i => f.Board.getSlot(i)).Where(s => s.isEmpty()).ToList();
        foreach (var cell in weapons) cell.addElementDirect(f.Weapon((short)Constants.WEAPON_ID.SWORD).Transform);
        view.clearWeapons();
        f.Host.RunFor(secondsAfterClear);
        f.Host.Platform.RaiseQuitRequested();

        f.Launch();
        f.Game.displayPopupChooseLeague();
        f.Host.RunFor(0.5f);
        // The round-2 clear of the gold league drops two boxes into cells the weapons left.
        Assert.Equal(boxesBefore + Math.Min(2, weapons.Count), f.Board.getAllBoxes());
        Assert.All(weapons, cell => Assert.Null(cell.getWeapon()));
    }

    [Fact]
    public void AQuitDuringTheHeroChoiceKeepsNeitherTheRunNorThePayment()
    {
        using var f = new TournamentFixture(gems: 4);
        f.Game.saveGame(false);
        var popup = f.OpenLeagues();
        popup.validateTournament();
        f.Host.RunFor(1f);
        // The entry is paid when the run starts, with its hero chosen.
        Assert.Equal(4, f.Smith.skillGem);
        f.Host.Platform.RaiseQuitRequested();
        f.Launch();
        Assert.Equal(4, f.Smith.skillGem);
        Assert.False(Village.hasStartedATournament());
    }

    [Fact]
    public void ANewRunIsStoredAsSoonAsItsHeroIsChosen()
    {
        using var f = new TournamentFixture(gems: 4);
        // No Leave and no quit follow, so the relaunch finds just what was stored during Enter,
        // with 4 - 1 = 3 gems.
        f.Enter();
        f.Launch();
        Assert.Equal(3, f.Smith.skillGem);
        Assert.True(Village.hasStartedATournament());
    }

    [Fact]
    public void AnUnreadableRunIsKeptAsideAndTheLeaguesAreOfferedAgain()
    {
        using var f = new TournamentFixture();
        // League 9 does not exist, so the run cannot be read. Its text moves to a second key and
        // the main key is emptied, so the sign offers the leagues instead of meeting the same
        // damage again.
        PlayerInfo.setTournamentGameData("{\"cLeague\":\"9\"}");
        using var damage = ExpectedLogLines.SaveDamage();
        f.Game.displayPopupChooseLeague();
        f.Host.RunFor(0.6f);
        Assert.NotNull(f.Host.World.FindObjectOfType<PopupTournamentChooseLeague>());
        Assert.False(f.Game.tournamentActive);
        Assert.Equal("{\"cLeague\":\"9\"}", f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA + PlayerInfo.UNREADABLE_SUFFIX));
        Assert.Equal("", f.Stored(PlayerInfo.KEY_TOURNAMENT_GAME_DATA));
    }

    [Fact]
    public void LeavingARunLeavesTheDayRunsSaveAsItWas()
    {
        using var f = new TournamentFixture();
        // The day's save is written first to have something to compare. A run keeps its board
        // under a key of its own, so leaving it must not touch these two.
        f.Game.saveGame(false);
        var board = f.Stored(PlayerInfo.KEY_BOARD);
        var gameData = f.Stored(PlayerInfo.KEY_GAME_DATA);
        f.Enter();
        f.Leave();
        Assert.Equal(board, f.Stored(PlayerInfo.KEY_BOARD));
        Assert.Equal(gameData, f.Stored(PlayerInfo.KEY_GAME_DATA));
        Assert.NotEqual("", f.Stored(PlayerInfo.KEY_TOURNAMENT_BOARD));
    }
}

/// <summary>A run stored in the second between a full board and its game over.</summary>
public class FullBoardResumeTests
{
    [Fact]
    public void ARunResumedOnAFullBoardEndsInsteadOfWaitingForever()
    {
        using var f = new TournamentFixture();
        f.Enter();
        // Boxes go straight into the free cells without a turn being played, so the run can be
        // left before any game over begins.
        for (var i = 0; i < f.Board.getNumberOfSlots(); i++)
        {
            var box = (Box)ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.BOX)!;
            box.Init(Constants.BOX_TYPE.EMPTY);
            if (f.Board.getSlot(i).isEmpty()) f.Board.getSlot(i).addElementDirect(box.Transform);
        }
        f.Leave();
        f.Launch();
        f.Game.displayPopupChooseLeague();
        // No move is made after the resume, so the resumed run has to notice the full board by
        // itself; 1.5 seconds leave room for the delay before the game over.
        f.Host.RunFor(1.5f);
        Assert.True(f.Game.gameOver);
        Assert.True(f.View.isOver);
    }
}

/// <summary>A run left while a hero bonus is on its way.</summary>
public class PendingBonusSaveTests
{
    [Fact]
    public void ABonusShownBeforeTheRunIsLeftIsKeptInIt()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        // A mace brings hero 3's bonus, which reaches the score about two seconds later. The score
        // is therefore still 0 when the run is left, and the saved run has to include the pending
        // amount.
        view.createWeapon(f.Weapon((short)Constants.WEAPON_ID.MACE));
        var v = view.effectValue;
        Assert.Equal(0, view.score);
        f.Leave();
        f.Launch();
        f.Game.displayPopupChooseLeague();
        Assert.Equal(v, f.View.score);
    }
}
