using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The controller's start-up, its screens and the moves between them: every screen stands side by side in the
/// one play scene and the camera travels between fixed stops.
/// </summary>
public partial class Game
{
    // Camera stops.
    public static readonly Vector2 VILLAGE_STOP = new(-9.85f, 1f);
    public static readonly Vector2 BOARD_STOP = new(0f, 1f);
    public const float SHOP_X = STOP_WIDTH;
    /// <summary>The view's width, and the distance from one stop to its neighbour.</summary>
    public const float STOP_WIDTH = 9.85f;
    public static readonly Vector2 RECAP_STOP = new(0f, 13.85f);
    public static readonly Vector2 END_SCREENS_STOP = new(-9.85f, 13.85f);

    /// <summary>The camera size the scene sets: a 9:16 view of 9.85 x 17.5 world units.</summary>
    public const float SCENE_CAMERA_SIZE = 8.75f;

    /// <summary>Builds the board screen (board, sky, counter and header).</summary>
    public Template? gameViewTemplate;
    public GameView? gameView;
    public BubbleManager? bubbleManager;

    public bool inventoryMode;
    /// <summary>A day was prepared and its day-start messages are still to come.</summary>
    public bool newSession;
    /// <summary>The board's first display has run.</summary>
    public bool isStarted;
    public short life;
    /// <summary>The hearts of the header, index 0 the rightmost.</summary>
    public List<Life> lives = new();
    public bool mustCreateBet;
    public int nbSave;
    public int nbThiefDays = -1;
    public int thiefRewardType = -1;
    public float thiefRisk;
    public int tournamentXpTmp;
    public int tournamentScore;

    private bool _startedUp;

    /// <summary>The controller runs the game once its scene gives it the board screen; a scene of the board alone plays on its own.</summary>
    public bool runsTheGame => gameView != null || gameViewTemplate != null;

    protected override void Start()
    {
        if (!_startedUp && runsTheGame) startUp();
    }

    /// <summary>Camera size for a screen's width-to-height ratio; from 0.5 to 0.7 the scene's own size stays.</summary>
    public static float cameraSizeFor(float pRatio, float pSceneSize)
    {
        if (pRatio < 0.5f) return 8.5f;
        if (pRatio > 0.83f) return 5.87f;
        if (pRatio > 0.7f) return 6f;
        return pSceneSize;
    }

    /// <summary>Once, when the controller first becomes active: the camera, the board screen, the run and the day.</summary>
    public void startUp()
    {
        _startedUp = true;
        var screen = World.Platform.ScreenSize;
        var ratio = screen.Y > 0 ? screen.X / screen.Y : 0.5625f;
        Log.Info("screen ratio " + ratio.ToString(CultureInfo.InvariantCulture));
        var cam = GetComponent<Camera>();
        if (cam != null) cam.OrthographicSize = cameraSizeFor(ratio, cam.OrthographicSize);
        screenManager ??= GetComponent<ScreenManager>();
        // The play scene opens on white, which the cover's first clearing takes away.
        screenManager?.displayColorFade(1f, 1f, Color.White);
        isStarted = false;

        session ??= SceneObject.GetComponentInChildren<Session>() ?? World.FindObjectOfType<Session>();
        if (session == null) session = new SceneObject(World, "Session", Transform).AddComponent<Session>();
        session.game = this;
        // A saved day is picked up only once the first-run tutorial is done: the tutorial plays its own day 1.
        var savedDay = PlayerInfo.getSessionData();
        if (!session.hasDoneTuto() || SessionSave.isNoSave(savedDay)) savedDay = null;
        if (savedDay == null || !session.initSession(savedDay)) session.initSession();

        if (gameView == null && gameViewTemplate != null) gameView = gameViewTemplate.Instantiate<GameView>();
        if (gameView != null)
        {
            gameView.game = this;
            board = gameView.board;
        }

        var restoredDay = initSession(savedDay);
        if (restoredDay && session.daySettled)
        {
            goOnAfterASettledDay();
            restoredDay = false;
        }
        session.setDayAndNight();
        village?.init(session);
        gameView?.SceneObject.SetActive(false);
        // A day drawn afresh (a new run, or a day that could not be read) is stored at once: drawn again at every
        // launch until the first save, it would count one more day of the smith's life and meet its customers again.
        if (!restoredDay) saveGame(false);
        // The title shows now and waits for its tap, which leads to the village.
    }

    /// <summary>A fresh run: the launcher and the dispenser dealt, day 1 started.</summary>
    public void initSession() => initSession(null);

    /// <summary>
    /// The saved day and run when a day is saved, else a fresh run at day 1. A saved day that cannot be read
    /// gives a fresh day on the saved run; run data that cannot be read gives a fresh run on the saved day.
    /// Either damaged text is kept aside in the store rather than written over. True when the saved day came back.
    /// </summary>
    public bool initSession(string? pSavedDay)
    {
        if (session == null) return false;
        if (pSavedDay != null)
        {
            if (session.loadSession(pSavedDay))
            {
                if (!loadGameDataFromSave()) startFreshRun();
                return true;
            }
            PlayerInfo.keepUnreadable(PlayerInfo.KEY_SESSION, pSavedDay);
            if (loadGameDataFromSave())
            {
                session.startNewSession(1);
                return false;
            }
        }
        if (session.hasDoneTuto())
        {
            board?.mineralGun?.init();
            board?.slotMolds?.init();
        }
        session.startNewSession(1);
        startNewGame();
        return false;
    }

    /// <summary>Fresh run data on a restored day: the launcher and the dispenser dealt, score and lives anew.</summary>
    private void startFreshRun()
    {
        board?.mineralGun?.init();
        board?.slotMolds?.init();
        startNewGame();
    }

    public void startNewGame()
    {
        score = 0;
        life = (short)maxLife();
        Blacksmith.Instance.adventurerQuestLevel = 1;
    }

    /// <summary>Lives of a run: 2 and one per level of the fidelity card.</summary>
    public static int maxLife() => 2 + Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.FIDELITY_CARD);

    // ---------------------------------------------------------------- screens

    private TweenHandle? _cameraTravel;

    private void moveCamera(Axes pTo, float pDuration, float pDelay, Ease pEase, Action? pDone = null) =>
        _cameraTravel = Tween.MoveTo(SceneObject, pTo, pDuration, new TweenOptions { Delay = pDelay, Ease = pEase, OnComplete = pDone });

    /// <summary>The camera is on its way to a stop (or waiting to set off): the screen it leaves is not the one shown.</summary>
    public bool cameraTravels => _cameraTravel is { IsActive: true };

    public void startVillage(float pDelay)
    {
        var list = session?.getListOfWaitingAndCurrentNpc() ?? new List<short>();
        displayVillage(pDelay, 3f, list);
        village?.moveNpcFromPath(list);
        newSession = true;
    }

    /// <summary>The village stop.</summary>
    public void displayVillage(float pDelay, float pSpeed, List<short> pNpc)
    {
        gameOver = false;
        musicManager?.playMenuMusic();
        village?.SceneObject.SetActive(true);
        screenManager?.hideCurrentScreen();
        villageMode = true;
        isPaused = true;
        tournamentActive = false;
        village?.init(session);
        village?.displayDetails(session);
        moveCamera(new Axes(VILLAGE_STOP.X, VILLAGE_STOP.Y), pSpeed, pDelay, Ease.EaseOutQuad, arriveInVillage);
        village?.displayNpc(pNpc);
        (gameView?.board ?? board)?.btInventory?.SceneObject.SetActive(Blacksmith.Instance.getLevel() >= TutorialManager.LEVEL_FOR_UNLOCK_SHOP);
        checkXpTournament();
    }

    /// <summary>The village's "play" sign: the board stop and a day's play.</summary>
    public void displayGame()
    {
        // The day's interstitial loads while the day is played.
        Log.Info("load ad");
        admanager.Instance?.LoadAd();
        moveCamera(new Axes(BOARD_STOP.X, BOARD_STOP.Y), 0.01f, 0.5f, Ease.EaseOutQuart);
        // The jump from the village to the board happens behind a short black fade.
        screenManager?.displayBlackFade(0.3f);
        board = gameView?.board ?? board;
        // The tutorial waits at the academy lesson until the first skill is learnt.
        if (session != null && session.tutorialRuns() && session.currentTutoState == Session.TUTO_STEP_ACADEMY
            && Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) > 0)
            session.updateAndCheckTuto();
        initDisplayGame(true);
        village?.SceneObject.SetActive(false);
        board?.startGameOverTest();
    }

    /// <summary>Shows the board screen; with the argument set the day's customers step up a second later.</summary>
    public void initDisplayGame(bool pDisplayMessageBossAndAdventurer)
    {
        inventoryMode = false;
        villageMode = false;
        isPaused = true;
        if (!isStarted)
        {
            StartCoroutine(firstBoardDisplay());
            board?.SceneObject.SetActive(true);
        }
        gameView?.SceneObject.SetActive(true);
        var sky = gameView?.bgTop;
        if (sky != null)
        {
            sky.sun?.Transform.setXLocalPosition(BGTop.SUN_X);
            sky.moon?.Transform.setXLocalPosition(BGTop.MOON_X);
            sky.mustShowSunAndMoon(session?.seasonId ?? Constants.SEASON_ID_SPRING);
        }
        if (musicManager != null)
        {
            if ((session?.bossId ?? -1) != -1) musicManager.playBossMusic();
            else musicManager.playGameMusic();
        }
        if (pDisplayMessageBossAndAdventurer) StartCoroutine(dayStart());
    }

    /// <summary>The board's first display in a scene, a second after it is first shown.</summary>
    private IEnumerator firstBoardDisplay()
    {
        yield return Wait.Seconds(1f);
        isStarted = true;
        gameView?.scoreValue?.setTextDirect(score);
        isPaused = true;
        recapMode = false;
        initLife();
        foreach (var icon in boosters)
            if (SceneObject.Exists(icon)) SceneObject.Destroy(icon);
        boosters = new List<SceneObject>();
        foreach (var id in Blacksmith.Instance.getActiveListOfBoosters()) addBooster(id);
        gameView?.goldValue?.setTextDirect(PlayerInfo.getGold());
        board?.mineralGun?.displayAppearsAnim();
    }

    /// <summary>A second after the board is entered: the customers step up and the day's greeting shows.</summary>
    private IEnumerator dayStart()
    {
        yield return Wait.Seconds(1f);
        if (board != null && board.boardIsFull())
        {
            makeGameOver();
            yield break;
        }
        session?.updateNpcsPosition();
        if (!newSession) yield break;
        if (session != null && session.tutorialRuns()) session.displayPopupTuto();
        else if (session != null && session.bossId != -1) session.displayBossMesssage();
        else if (session != null && session.isAdventurerSession())
        {
            displayTextMessage(LanguageManager.Instance.getString("help_adventurer"), 50);
            playSound(SoundManager.SOUND_ID.EPIC_QUEST);
        }
        else if (mustCreateBet && session != null && session.hasDoneTuto())
        {
            mustCreateBet = false;
            displayPopupBetInit();
        }
        newSession = false;
    }

    /// <summary>The village makes way for one of its screens; the sky's sun and moon wait hidden at their places.</summary>
    public void hideVillage()
    {
        var sky = gameView?.bgTop;
        if (sky != null)
        {
            sky.sun?.Transform.setXLocalPosition(BGTop.SUN_X);
            sky.moon?.Transform.setXLocalPosition(BGTop.MOON_X);
            sky.hideSunAndMoon();
        }
        village?.SceneObject.SetActive(false);
    }

    /// <summary>The camera has reached the village: its signs pop in, then the village's greetings.</summary>
    private void arriveInVillage()
    {
        village?.displayButtons();
        checkQuestsAndEvents();
    }

    /// <summary>
    /// Back to the village from the board or a screen. Refused while the camera is still on its way somewhere. A
    /// tournament whose hero is not chosen yet can be left too, although play is held: nothing of it is kept, and
    /// its entry, paid only when the run starts, is not taken.
    /// </summary>
    public void btGameBackAction()
    {
        if (currentPopup != null || recapMode || duringTransition || cameraTravels) return;
        if (board != null && (board.duringFusion || board.duringCreateWeapon)) return;
        var runNotStarted = tournamentActive && TournamentView is { runStarted: false };
        if (!villageMode && gameIsPaused() && !runNotStarted) return;
        if (runNotStarted)
        {
            // The save below must be the day's, not an empty tournament run's.
            tournamentActive = false;
            board = gameView?.board ?? board;
            tournamentView = null;
        }
        saveGame(true);
        displayVillage(0.3f, 0.5f, session?.getListOfWaitingAndCurrentNpc() ?? new List<short>());
        playSound(SoundManager.SOUND_ID.OPEN_DOOR, World.Random.Float(0.8f, 1f));
        board = gameView?.board ?? board;
    }

    /// <summary>
    /// The back key, read each frame, does one thing a press. With a popup in the slot it closes the popup through
    /// its shown close control. Otherwise it waits until the screen has settled (no popup still leaving, the camera
    /// at its stop, nothing held under the pointer): then it leaves the shop, takes the way back from the board or a
    /// screen, or quits from the village itself when the contract board is not shown.
    /// </summary>
    protected override void Update()
    {
        // An advert card on screen takes the back key itself: it closes the advert.
        if (!World.BackPressed || AdCard.isShowing(World)) return;
        World.BackPressed = false;
        if (currentPopup != null)
        {
            closePopupByBackKey();
            return;
        }
        if (!_startedUp || cameraTravels || World.Pointer.PressesHeldBack()) return;
        // A mold, weapon or item still held would be left hanging off its hidden screen, its release never taken.
        if (World.Pointer.HoldsPress) return;
        // In the shop the game is paused, so the back action would be refused: the key leaves like the shop's own button.
        if (inventoryMode && !duringTransition) hideInventory();
        else if (!villageMode || !(screenManager?.isVillageDisplayed() ?? true)) btGameBackAction();
        else if (!(questPanel?.isDisplayed ?? false)) World.Platform.Quit();
    }

    /// <summary>The popup in charge closes as its first shown close control closes it; one showing none stays.</summary>
    public void closePopupByBackKey()
    {
        if (currentPopup == null) return;
        foreach (var control in currentPopup.SceneObject.GetComponentsInChildren<IPopupCloseControl>())
        {
            if (!isShown((Component)control)) continue;
            control.closeByBackKey();
            return;
        }
    }

    /// <summary>A control the player can see and tap now: shown, and its collider (if it has one) taking taps.</summary>
    private static bool isShown(Component pControl) =>
        pControl.IsActiveAndEnabled && (pControl.GetComponent<Collider2D>() is not { } collider || collider.Enabled);

    protected override void OnEnable()
    {
        World.Platform.FocusChanged += onFocusChanged;
        World.Platform.QuitRequested += onQuit;
    }

    protected override void OnDisable()
    {
        World.Platform.FocusChanged -= onFocusChanged;
        World.Platform.QuitRequested -= onQuit;
    }

    private void onFocusChanged(bool pFocused)
    {
        if (!pFocused && quitStores()) saveGame(false);
    }

    private void onQuit()
    {
        if (quitStores()) saveGame(false);
    }

    /// <summary>
    /// Whether a quit or a lost focus stores the game: whenever play is not held, and on the day's board even in the
    /// moments it holds itself (a sale's spin, the wait before the day's end), which would otherwise lose every turn
    /// since the board was entered. A tournament run stores only once under way and not ending; the title, the
    /// village and the shop store nothing here, what changes there being stored as it changes.
    /// </summary>
    private bool quitStores() =>
        _startedUp && (!isPaused || tournamentRunCanSave() || (isStarted && !tournamentActive && !villageMode && !inventoryMode));

    public bool isInInventory() => inventoryMode;
    public bool isDuringRecap() => recapMode;
    public bool getVillageMode() => villageMode;
    public bool gameHasStarted() => isStarted;
    public short getNbLife() => life;
    public GameView? getGameView() => gameView;
    public Weapon? getSelectedWeapon() => selectedWeapon;
    public void setSelectedWeapon(Weapon? pWeapon) => selectedWeapon = pWeapon;
}
