using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The end of a day and the turn to the next: the recap, the game-over, victory and interstitial screens, the
/// restart after a lost run, the next day with its thief and bet steps and the season banner, and the village's
/// greeting with its one-time explanations.
/// </summary>
public partial class Game
{
    /// <summary>The new-season banner; the one built in code when the scene sets none.</summary>
    public Template? seasonBannerTemplate;

    /// <summary>What the day earned, settled when it ended; the recap shows it.</summary>
    public DayEnd? dayEnd;

    /// <summary>
    /// The day is over: what it earned is settled and stored at once (see <see cref="settleTheDay"/>), then the recap
    /// comes 1.5 s after the delay (once per day).
    /// </summary>
    public void displayRecap(float pDelay)
    {
        if (recapMode) return;
        recapMode = true;
        if (!gameOver)
        {
            displayTextMessage(LanguageManager.Instance.getString("day_completed"), 60);
            musicManager?.pauseMusic();
            playSound(SoundManager.SOUND_ID.LEVEL_COMPLETE);
        }
        settleTheDay();
        StartCoroutine(waitAndDisplayRecap(pDelay + 1.5f));
    }

    /// <summary>
    /// The day's end, before its recap: the rows' experience (with the levels it reaches) and score credited, the
    /// best score kept, a won bet paid, the adventurer's quest fought, the day's chest drawn and owed, and all of it
    /// stored with the day marked settled, so a game closed during the recap or the quest's fight keeps what the day
    /// earned (its chest offered in the village) and a new start goes on with the next day instead of ending this one again.
    /// </summary>
    private void settleTheDay()
    {
        if (session == null) return;
        var finished = session.getListOfFinishNpc().Entries.ToList();
        var end = dayEnd = DayEnd.settle(finished, Blacksmith.Instance, this);
        if (!gameOver) checkBet();
        // Drawn as if the adventurer's quest were won, before its fight's hits: his loot hangs on the fight.
        var chest = drawTheDaysChest(end, finished, true);
        if (session.getListOfFinishNpc().ContainsKey(Constants.ADVENTURER_ID))
            end.questFight = QuestFight.settle(session, Blacksmith.Instance, AdventurerTemplate.EnemyX.Length, World.Random.Int);
        if (chest?.titleKey == "quest_loot" && !(end.questFight?.won ?? false)) chest = null;
        if (chest is { } owed) oweTheDaysChest(owed);
        session.daySettled = true;
        storeTheGame(false);
    }

    /// <summary>The day's chest by <see cref="Recap.chooseReward"/>, for the day as it ended.</summary>
    private RecapReward? drawTheDaysChest(DayEnd pEnd, IEnumerable<KeyValuePair<short, short>> pFinished, bool pQuestDone)
    {
        var smith = Blacksmith.Instance;
        return Recap.chooseReward(gameOver, smith.getLevel(), pEnd.levelBefore, session?.bossId ?? -1,
            Recap.findHappiest(pFinished, smith.getStatisfactionPercent), pQuestDone, World.Random.Int);
    }

    /// <summary>
    /// The quest fight the screen replays: the one settled with the day's end, else (a quest screen shown outside
    /// a day's end) fought now and its outcome stored.
    /// </summary>
    public QuestFight questFightOf(Session pSession, int pPlaces)
    {
        if (dayEnd?.questFight is { } settled) return settled;
        var fight = QuestFight.settle(pSession, Blacksmith.Instance, pPlaces, World.Random.Int);
        storeTheGame(false);
        return fight;
    }

    /// <summary>The recap screen after the delay; while a popup holds the slot it tries again every second.</summary>
    public IEnumerator waitAndDisplayRecap(float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        while (currentPopup != null)
        {
            duringTransition = false;
            yield return Wait.Seconds(1f);
        }
        recapMode = true;
        // A parting line can outlast the wait; the speech bubble is not part of the board screen hidden below.
        bubbleManager?.hideAllBubbles();
        moveCamera(new Axes(RECAP_STOP.X, RECAP_STOP.Y), 1f, 0f, Ease.EaseOutQuart);
        if (session != null) screenManager?.displayRecap(session);
        Invoke(nameof(hideGameView), 1f);
        duringTransition = false;
    }

    /// <summary>The board screen and the sun and moon hidden behind the recap.</summary>
    public void hideGameView()
    {
        // Hidden the way the sky shows them again at the next day, not switched off for good.
        gameView?.bgTop?.hideSunAndMoon();
        gameView?.SceneObject.SetActive(false);
    }

    /// <summary>The adventurer's fight is over: its regular recap follows.</summary>
    public void hideRecapAdventurer(Session pSession)
    {
        screenManager?.hideCurrentScreen();
        screenManager?.displayRegularRecap(pSession);
    }

    /// <summary>
    /// What follows the recap: the game-over screen after a lost run, the victory on day 50 (later fiftieth days go
    /// on as any other), the interstitial from the smith's third level, else the next day.
    /// </summary>
    public void recapDone()
    {
        switch (nextAfterRecap(gameOver, session?.id ?? 0, Blacksmith.Instance.getLevel()))
        {
            case AfterRecap.GameOver: displayGameOver(); break;
            case AfterRecap.Victory: displayVictory(); break;
            case AfterRecap.Interstitial:
                Log.Info("show full ad view");
                showFullAdView();
                break;
            default: hideRecap(); break;
        }
    }

    public enum AfterRecap { GameOver, Victory, Interstitial, NextDay }

    public static AfterRecap nextAfterRecap(bool pGameOver, int pDay, int pLevel)
    {
        if (pGameOver) return AfterRecap.GameOver;
        if (pDay == Constants.FINAL_BOSS_SESSION_ID) return AfterRecap.Victory;
        if (pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_PUB) return AfterRecap.Interstitial;
        return AfterRecap.NextDay;
    }

    /// <summary>The end-screens stop: the recap goes and the screen is made there.</summary>
    private void toEndScreen(bool pLeaveRecapMode)
    {
        if (pLeaveRecapMode) recapMode = false;
        screenManager?.hideCurrentScreen();
        moveCamera(new Axes(END_SCREENS_STOP.X, END_SCREENS_STOP.Y), 0.01f, 0f, Ease.EaseOutQuart);
    }

    public void displayGameOver()
    {
        toEndScreen(true);
        screenManager?.displayGameOver();
    }

    public void displayVictory()
    {
        toEndScreen(true);
        screenManager?.displayVictory();
    }

    /// <summary>
    /// The interstitial between days, on the advert view. Without an advertising service (none has initialised)
    /// there is nothing to show, and the day goes straight on.
    /// </summary>
    public void showFullAdView()
    {
        if (screenManager?.fullAdView == null || !admanager.isAvailable())
        {
            recapMode = false;
            screenManager?.hideCurrentScreen();
            HideFullAd();
            return;
        }
        toEndScreen(true);
        screenManager.displayFullAdView();
        admanager.Instance?.showIntertistialAd();
    }

    /// <summary>The interstitial is left: a new run after a lost one, else the next day.</summary>
    public void HideFullAd()
    {
        if (gameOver) restartGame();
        else hideRecap();
    }

    public void displayGameOverTournament()
    {
        toEndScreen(false);
        screenManager?.displayGameOverTournament();
    }

    /// <summary>
    /// The run is over (no life left, or a full board): the items fall, every customer leaves, the recap follows.
    /// During the tutorial, or when the run is already over, the board is only emptied.
    /// </summary>
    public void makeGameOver()
    {
        if (!(session?.hasDoneTuto() ?? false) || gameOver)
        {
            board?.destroyAllElement();
            return;
        }
        if (tournamentActive)
        {
            makeTournamentGameOver();
            return;
        }
        gameOver = true;
        displayTextMessage(LanguageManager.Instance.getString("game_over"), 50);
        board?.displayBoardGameOver();
        musicManager?.pauseMusic();
        playSound(SoundManager.SOUND_ID.GAME_OVER);
        isPaused = true;
        session?.leaveAllNpc();
        // The inventory and the stall outlive the run.
        inventory?.saveInventoryAndShop();
        displayRecap(1f);
        // The day's bet is lost with the run: nothing is paid, nothing is tested at the day's end.
        BetManager.instance.reinitBet(BetManager.NO_BET, 0);
        // A scene of the board alone has no recap to show: its run starts again a moment later.
        if (!runsTheGame) Invoke(nameof(restartGame), RESTART_DELAY);
    }

    /// <summary>
    /// A new run: the saved board, run data and day are emptied and the scene starts again at day 1. The smith's
    /// profile is stored first, so the last day's gold and experience outlive a quit before the next save.
    /// </summary>
    public void restartGame()
    {
        buttonRecapFast.timeToNormal();
        if (session?.hasDoneTuto() ?? false)
        {
            Blacksmith.Instance.saveData();
            PlayerInfo.saveCurrentData(false);
        }
        PlayerInfo.reinitBoardAndSession();
        if (World.ActiveScene != null) World.LoadScene(World.ActiveScene);
    }

    /// <summary>The next day: it is counted and drawn, the thief and the bet take their daily step, and the village greets the smith.</summary>
    public void hideRecap()
    {
        if (villageMode || session == null) return;
        duringTransition = false;
        villageMode = true;
        screenManager?.displayBlackFade(0.4f, 0f);
        recapMode = false;
        screenManager?.hideCurrentScreen();
        gameView?.bgTop?.setDay(true, session.seasonId);
        var newSeason = startTheNextDay();
        gameView?.bgTop?.mustShowSunAndMoon(session.seasonId);

        var list = session.getListOfWaitingAndCurrentNpc();
        if (!newSeason)
        {
            displayVillage(0.1f, 0.01f, list);
        }
        else
        {
            displayNewSeason(session.seasonId);
            displayVillage(7f, 0.01f, list);
            if (isNewYear(session.hasDoneTuto(), Blacksmith.Instance.mNbDaysFromBeginning))
                Invoke(nameof(displayPopupHappyNewYear), 8f);
        }
        village?.moveNpcFromPath(list);
        newSession = true;
        saveGame(false);
    }

    /// <summary>The next day counted and drawn, with the thief's and the bet's daily steps. True when a new season begins.</summary>
    private bool startTheNextDay()
    {
        var season = session!.seasonId;
        dayEnd = null;
        session.startNewSession((short)(session.id + 1));
        thiefDailyStep(() => World.Random.Float(0f, 1f));
        BetManager.instance.reinitBet(BetManager.NO_BET, 0);
        mustCreateBet = World.Random.Int(0, 3) == 0;
        return season != session.seasonId;
    }

    /// <summary>
    /// A start on a day that was settled (the game closed during its recap): what it earned is in the save
    /// already, so the next day begins at once, stored with the new year's gem when it brings one.
    /// </summary>
    private void goOnAfterASettledDay()
    {
        if (startTheNextDay() && isNewYear(session!.hasDoneTuto(), Blacksmith.Instance.mNbDaysFromBeginning)) newYearGemOwed = true;
    }

    /// <summary>The new year's gem of a day begun at start-up, given when the village appears.</summary>
    private bool newYearGemOwed;

    /// <summary>The first day of a year's spring, once the tutorial is done.</summary>
    public static bool isNewYear(bool pTutorialDone, int pLifetimeDay) =>
        pTutorialDone && pLifetimeDay % (4 * Session.NB_SESSION_PER_SEASON) == 1;

    /// <summary>
    /// The thief's step of a new day, with a real draw in [0, 1] taken only when a visit may come: a thief whose mission ended with nothing to pay
    /// leaves; with no mission under way the risk of a visit grows until the draw falls under it; a mission counts down.
    /// </summary>
    public void thiefDailyStep(Func<float> pDraw)
    {
        if (nbThiefDays == 0 && thiefRewardType == -1)
        {
            thiefRisk = 0f;
            nbThiefDays = -1;
            thiefRewardType = -1;
            saveGame(false);
            village?.hideThief();
        }
        else if (nbThiefDays <= 0)
        {
            if (thiefRisk > pDraw())
            {
                thiefRisk = 0f;
                nbThiefDays = 0;
                thiefRewardType = -1;
            }
            else
            {
                thiefRisk += 0.1f;
            }
        }
        else
        {
            nbThiefDays--;
        }
    }

    /// <summary>A new season: a free tournament entry, and its banner over the view for seven seconds.</summary>
    public void displayNewSeason(short pSeason)
    {
        Blacksmith.Instance.freeTournament = true;
        village?.btTournament?.displayExclamationMark(true);
        musicManager?.pauseMusic();
        playSound(SoundManager.SOUND_ID.WEAPON_LEGENDARY, 0.2f);
        var banner = (seasonBannerTemplate ?? ScreenTemplates.SeasonBanner).Instantiate(Transform);
        banner.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        banner.GetComponent<SeasonChangeView>()?.displaySeason(pSeason);
        var own = new TweenOptions { IncludeChildren = false };
        Tween.FadeFrom(banner, 0f, 1f, own);
        Tween.FadeTo(banner, 0f, 1f, new TweenOptions { IncludeChildren = false, Delay = 6f });
        SceneObject.Destroy(banner, 7f);
    }

    /// <summary>The camera has reached the village: the gifts and the one-time explanations, one popup after the other.</summary>
    public void checkQuestsAndEvents()
    {
        tellAboutDamagedSave();
        tellWhenSavesFail();
        offerTheOwedChest();
        if (newYearGemOwed)
        {
            newYearGemOwed = false;
            displayPopupHappyNewYear();
        }
        musicManager?.resumeMusic();
        gameView?.SceneObject.SetActive(false);
        questPanel?.validQuests(village?.xpGauge);
        var smith = Blacksmith.Instance;
        if (smith.hasDoneTuto && !smith.hasReceiveEarlyAdopter)
        {
            displayPopupRewardStoneComp(2, LanguageManager.Instance.getString("early_adopter"));
            addSkillGem(2);
            smith.hasReceiveEarlyAdopter = true;
            // Stored at once: a quit from the village stores nothing itself.
            saveGame(false);
        }
        smith.hasReceiveEarlyAdopter = true;
        if (!smith.hasDoneTuto && session?.currentTutoState == 0)
            displayPopupTutoEvent("tuto_event_title", "introduction", null);
        // The tutorial waits for the first skill: the academy's sign shows the way.
        if (!smith.hasDoneTuto && session?.currentTutoState == Session.TUTO_STEP_ACADEMY
            && smith.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) == 0)
            village?.btAcademy?.displayExclamationMark(true);
        if (!smith.hasSeenContract && smith.getLevel() >= TutorialManager.LEVEL_FOR_UNLOCK_QUEST)
        {
            village?.btQuest?.displayExclamationMark(true);
            smith.hasSeenContract = true;
            displayPopupTutoEvent("tuto_event_title", "contracts_panel", null);
        }
        if (!smith.hasSeenKorek && smith.getLevel() >= TutorialManager.LEVEL_FOR_UNLOCK_KOREK_CHEST)
        {
            village?.btAcademy?.displayExclamationMark(true);
            smith.hasSeenKorek = true;
            displayPopupTutoEvent("tuto_event_title", "event_buy_chest", null);
        }
        if (smith.getLevel() >= TutorialManager.LEVEL_FOR_UNLOCK_TOURNAMENT && !smith.hasSeenTournament)
        {
            smith.hasSeenTournament = true;
            smith.freeTournament = true;
            village?.btTournament?.displayExclamationMark(true);
            displayPopupTutoEvent("tuto_event_title", "event_tournament_unlocked", null);
        }
    }
}
