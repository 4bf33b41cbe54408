using System.Collections;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The end of a day (recap, game over, restart) and the turn to the next day.</summary>
public partial class Game
{
    /// <summary>The day is over: the recap comes 1.5 s after the delay (once per day).</summary>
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
        StartCoroutine(waitAndDisplayRecap(pDelay + 1.5f));
    }

    public IEnumerator waitAndDisplayRecap(float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        // A popup in the slot keeps the recap waiting.
        while (currentPopup != null)
        {
            duringTransition = false;
            yield return Wait.Seconds(1f);
        }
        recapMode = true;
        moveCamera(new Axes(RECAP_STOP.X, RECAP_STOP.Y), 1f, 0f, Ease.EaseOutQuart);
        standInScreens?.displayRecap(session);
        Invoke(nameof(hideGameView), 1f);
        duringTransition = false;
    }

    public void hideGameView() => gameView?.SceneObject.SetActive(false);

    /// <summary>The recap is over: the game-over screen after a lost run, the victory on day 50, else the next day.</summary>
    public void recapDone()
    {
        if (gameOver) displayGameOver();
        else if (session != null && session.id == Constants.FINAL_BOSS_SESSION_ID) displayVictory();
        else hideRecap();
    }

    public void displayGameOver()
    {
        recapMode = false;
        standInScreens?.hideCurrentScreen();
        moveCamera(new Axes(END_SCREENS_STOP.X, END_SCREENS_STOP.Y), 0.01f, 0f, Ease.EaseOutQuart);
        standInScreens?.displayGameOver(session);
    }

    public void displayVictory()
    {
        recapMode = false;
        standInScreens?.hideCurrentScreen();
        moveCamera(new Axes(END_SCREENS_STOP.X, END_SCREENS_STOP.Y), 0.01f, 0f, Ease.EaseOutQuart);
        standInScreens?.displayVictory(session);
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
        gameOver = true;
        displayTextMessage(LanguageManager.Instance.getString("game_over"), 50);
        board?.displayBoardGameOver();
        musicManager?.pauseMusic();
        playSound(SoundManager.SOUND_ID.GAME_OVER);
        isPaused = true;
        session?.leaveAllNpc();
        displayRecap(1f);
        // A scene of the board alone has no recap to show: its run starts again a moment later.
        if (!runsTheGame) Invoke(nameof(restartGame), RESTART_DELAY);
    }

    /// <summary>
    /// A new run: the saved board, run data and day are emptied and the scene starts again at day 1. The smith's
    /// profile is stored first, so the last day's gold and experience outlive a quit before the next save.
    /// </summary>
    public void restartGame()
    {
        if (session?.hasDoneTuto() ?? false)
        {
            Blacksmith.Instance.saveData();
            PlayerInfo.saveCurrentData(false);
        }
        PlayerInfo.reinitBoardAndSession();
        if (World.ActiveScene != null) World.LoadScene(World.ActiveScene);
    }

    /// <summary>The next day: it is counted and drawn, and the village greets the smith.</summary>
    public void hideRecap()
    {
        if (villageMode || session == null) return;
        duringTransition = false;
        villageMode = true;
        recapMode = false;
        standInScreens?.hideCurrentScreen();
        gameView?.bgTop?.setDay(true, session.seasonId);
        var season = session.seasonId;
        session.startNewSession((short)(session.id + 1));

        // The thief's daily step.
        if (nbThiefDays == 0 && thiefRewardType == -1)
        {
            thiefRisk = 0f;
            nbThiefDays = -1;
            thiefRewardType = -1;
            saveGame(false);
        }
        else if (nbThiefDays <= 0)
        {
            if (thiefRisk > World.Random.Float(0f, 1f))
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
        mustCreateBet = World.Random.Int(0, 3) == 0;

        var list = session.getListOfWaitingAndCurrentNpc();
        displayVillage(season == session.seasonId ? 0.1f : 1f, 0.01f, list);
        newSession = true;
        saveGame(false);
    }

    /// <summary>The camera has reached the village.</summary>
    public void checkQuestsAndEvents()
    {
        musicManager?.resumeMusic();
        gameView?.SceneObject.SetActive(false);
    }
}
