using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The controller's part of the tournament: entering a run from the league popup or resuming the saved one, the
/// tournament screen as a second board screen, the board events it forwards to the run, the run's end, and the
/// way back to the village.
/// </summary>
public partial class Game
{
    /// <summary>The league popup; the one built in code when the scene sets none.</summary>
    public Template? popupChooseLeague;
    /// <summary>The run's controller on the tournament screen, while that screen is shown.</summary>
    public TournamentView? tournamentView;
    /// <summary>The pennant pictures of the run's end; the game's own unless the scene sets others.</summary>
    public HudSO hudSO = HudSO.Default;
    /// <summary>The run that just ended beat its league's best score.</summary>
    public bool tournamentNewBest;

    /// <summary>The tournament screen's run controller; none when no tournament screen exists (a destroyed one counts as none).</summary>
    public TournamentView? TournamentView => tournamentView != null && SceneObject.Exists(tournamentView.SceneObject) ? tournamentView : null;

    /// <summary>A tournament run is saved and waits to be resumed.</summary>
    public static bool hasStartedATournament() => Village.hasStartedATournament();

    /// <summary>
    /// The village's tournament sign: a saved run resumes at once (no popup, no charge, no hero choice); otherwise
    /// the league popup slides in. Nothing while a popup is up.
    /// </summary>
    public void displayPopupChooseLeague()
    {
        if (currentPopup != null) return;
        if (hasStartedATournament())
        {
            var text = PlayerInfo.getTournamentData();
            var save = TournamentSave.fromText(text);
            if (save != null)
            {
                displayTournament((Constants.LEAGUE_ID)save.league);
                TournamentView?.StartTournament(false);
                return;
            }
            // A run that cannot be read cannot be played: its text is kept aside and the leagues are offered again.
            PlayerInfo.keepUnreadable(PlayerInfo.KEY_TOURNAMENT_GAME_DATA, text);
            PlayerInfo.reinitTournamentBoard();
        }
        var popup = (popupChooseLeague ?? TournamentTemplate.LeaguePopup).Instantiate();
        openSlidePopup(popup);
    }

    /// <summary>Enters a run of a league: the tournament screen is made with its board, and the camera goes there.</summary>
    public void displayTournament(Constants.LEAGUE_ID pLeagueId)
    {
        Log.Info("load ad");
        admanager.Instance?.LoadAd();
        moveCamera(new Axes(BOARD_STOP.X, BOARD_STOP.Y), 0.01f, 0.5f, Ease.EaseOutQuart);
        // Set before the screen is made: its board takes the league's size from them.
        league = pLeagueId;
        tournamentActive = true;
        screenManager?.hideCurrentScreen();
        var view = screenManager?.displayTournament();
        hideVillage();
        if (view?.board != null)
        {
            board = view.board;
            view.game = this;
            board.mineralGun?.displayAppearsAnim();
        }
        initTournament();
        tournamentView = view?.SceneObject.GetComponent<TournamentView>();
    }

    public void initTournament()
    {
        inventoryMode = false;
        villageMode = false;
        isPaused = true;
        musicManager?.playGameMusic();
    }

    /// <summary>The end screen's back button: to the village, saving the day run (the tournament's strings stay empty).</summary>
    public void tournamentBackOver()
    {
        if (duringTransition) return;
        if (board != null && (board.duringFusion || board.duringCreateWeapon)) return;
        recapMode = false;
        displayVillage(0.3f, 0.5f, session?.getListOfWaitingAndCurrentNpc() ?? new List<short>());
        playSound(SoundManager.SOUND_ID.OPEN_DOOR, World.Random.Float(0.8f, 1f));
        board = gameView?.board ?? board;
        tournamentView = null;
        saveGame(true);
    }

    /// <summary>The experience a finished run won reaches the village's bar when the village is shown.</summary>
    public void checkXpTournament()
    {
        var smith = Blacksmith.Instance;
        var xp = Math.Max(tournamentXpTmp, smith.tournamentXpPending);
        if (xp <= 0) return;
        var bar = village?.xpGauge;
        if (bar == null) return;
        bar.addValue(xp);
        tournamentXpTmp = 0;
        smith.tournamentXpPending = 0;
    }

    /// <summary>The gauge level a weapon brings: "Lv. n" (in the player's language) floats from the weapon to the gauge.</summary>
    public void displayAddLvlToGauge(int pLevel, Vector3 pWeaponPosition, Vector3 pGaugePosition)
    {
        var message = TournamentView?.screen?.scoreMessage;
        if (message == null) return;
        var obj = message.SceneObject;
        Tween.Stop(obj);
        obj.SetActive(true);
        message.Text = LanguageManager.Instance.getString("level_short") + " " + pLevel.ToString(CultureInfo.InvariantCulture);
        message.Color = message.Color.WithAlpha(0f);
        obj.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        obj.Transform.Position = new Vector3(pWeaponPosition.X, pWeaponPosition.Y + 1f, -4f);
        Tween.FadeTo(obj, 1f, 0.1f);
        Tween.MoveTo(obj, new Axes(pGaugePosition.X, pGaugePosition.Y), 1f, new TweenOptions { Delay = 0.05f });
        Tween.FadeTo(obj, 0f, 0.5f, new TweenOptions { Delay = 0.5f });
    }

    /// <summary>An explanation popup with a text as it stands (a name, a rule), not a text key, and lines that follow it unwrapped.</summary>
    public Transform? displayPopupTutoEventText(string pTitle, string pText, string pLinesAsTheyStand = "")
    {
        var popup = PopupTemplates.TextPopup("PopupTutoEvent", pTitle, pText, null, pLinesAsTheyStand: pLinesAsTheyStand);
        popup.Transform.SetParent(Transform, false);
        popup.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        return takeSlotOrQueue(popup) ? popup.Transform : null;
    }

    // ---------------------------------------------------------------- what the board tells the run

    /// <summary>After a turn and after each landing check: the run's mineral value follows the board's worth.</summary>
    public void updateTournamentView()
    {
        var view = TournamentView;
        if (view == null || board == null) return;
        view.updateMineralValue(board.getValueOfAllElements());
    }

    /// <summary>The supporting hero's bonus on a cell; false without a tournament screen.</summary>
    public bool createTournamentBooster(Slot pSlot) => TournamentView?.createBooster(pSlot) ?? false;

    public void createWeaponDuringTournament(Weapon pWeapon)
    {
        if (tournamentActive) TournamentView?.createWeapon(pWeapon);
    }

    public void checkTournamentGaugeFilled()
    {
        if (tournamentActive) TournamentView?.checkGaugeFilled();
    }

    public void comboForTournament(int pNbCombo)
    {
        if (tournamentActive) TournamentView?.createCombo(pNbCombo);
    }

    /// <summary>The clear button, under the input gate of every play: nothing while a popup is up or play is held.</summary>
    public void clearWeaponsInTournament()
    {
        if (tournamentActive && !gameIsPaused()) TournamentView?.clearWeapons();
    }

    /// <summary>
    /// A run is stored on a quit or a lost focus even while a banner holds play, since its values stand still then;
    /// not before the hero is chosen, after the game over, or while the board works out a move.
    /// </summary>
    private bool tournamentRunCanSave() =>
        tournamentActive && TournamentView is { runStarted: true, isOver: false } && !gameOver &&
        board is { duringFusion: false, duringCreateWeapon: false };

    /// <summary>
    /// The board's game over in a run: play stops, the items fall, the run counts its final score and shows its
    /// banner, its rewards are stored at once, and the end screen follows 2 s later to show them.
    /// </summary>
    private void makeTournamentGameOver()
    {
        isPaused = true;
        gameOver = true;
        recapMode = true;
        board?.displayBoardGameOver();
        musicManager?.pauseMusic();
        playSound(SoundManager.SOUND_ID.GAME_OVER);
        if (TournamentView is { } view)
        {
            view.makeGameOver();
            tournamentNewBest = GameOverTournamentScreen.settleRun(this);
        }
        Invoke(nameof(displayGameOverTournament), 2f);
    }
}
