using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>What the board asks of the controller: the turn, the score, the cell under a drag, game over.</summary>
public partial class Game
{
    /// <summary>Seconds from game over to the fresh run.</summary>
    public const float RESTART_DELAY = 3f;

    /// <summary>The board now shown.</summary>
    public Board? board;
    public Session? session;
    public Constants.LEAGUE_ID league;
    public int score;
    /// <summary>The score counter of the board screen.</summary>
    public IncrementalText? scoreText;
    private Slot? currentSlot;

    /// <summary>One turn of play: the board's pass, then the day's turn.</summary>
    public void updateTurn()
    {
        board?.updateTurnAllSlots();
        session?.updateTurn(1);
    }

    public int getScore() => score;

    /// <summary>Adds points to the run's score and shows them floating up from the position.</summary>
    public void addToScore(int pScoreToAdd, Vector3 pPosition)
    {
        if (tournamentActive) return;
        score = (int)Math.Min(Constants.SCORE_MAX, (long)score + pScoreToAdd);
        if (scoreText != null)
        {
            scoreText.setText(score);
            Tween.PunchScale(scoreText.SceneObject, new Vector2(0.05f, 0.05f), 0.5f);
        }
        displayFloatingScore(pScoreToAdd, pPosition);
    }

    private void displayFloatingScore(int pPoints, Vector3 pPosition)
    {
        var obj = new SceneObject(World, "ScoreFloat");
        obj.Transform.Position = new Vector3(pPosition.X, pPosition.Y + 1f, -3f);
        obj.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        var text = obj.AddComponent<TextMesh>();
        text.Text = "+" + pPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.FontSize = pPoints < 10100 ? pPoints / 100 + 50 : 150;
        text.CharacterSize = 1f;
        text.Bold = true;
        text.Color = Color.Black;
        text.Outline = Color.FromBytes(255, 214, 120);
        text.SortingLayerName = "UI";
        text.SortingOrder = 10;
        Tween.FadeFrom(obj, 0f, 0.1f);
        Tween.MoveBy(obj, new Axes(y: 0.5f), 2.5f, new TweenOptions { Delay = 0.05f });
        Tween.FadeTo(obj, 0f, 1.5f, new TweenOptions { Delay = 1f });
        SceneObject.Destroy(obj, 2.6f);
    }

    /// <summary>The cell under a dragged item.</summary>
    public Slot? getCurrentSlot() => currentSlot;

    /// <summary>Records the cell under a drag and moves the board's cursor onto it (hidden for none).</summary>
    public void setCurrentSlot(Slot? pSlot)
    {
        if (pSlot == currentSlot) return;
        currentSlot = pSlot;
        var cursor = board?.cursor;
        if (cursor == null) return;
        if (pSlot == null)
        {
            cursor.SceneObject.SetActive(false);
            return;
        }
        cursor.SceneObject.SetActive(true);
        var p = pSlot.Transform.Position;
        cursor.Transform.Position = new Vector3(p.X, p.Y, cursor.Transform.Position.Z);
    }

    /// <summary>
    /// The run ends on a full board: the items fall away and a fresh run starts a moment later. During the
    /// tutorial, or when the run is already over, the board is only cleared.
    /// </summary>
    public void makeGameOver()
    {
        if (gameOver || !(session?.hasDoneTuto() ?? false))
        {
            board?.destroyAllElement();
            return;
        }
        gameOver = true;
        displayTextMessage(LanguageManager.Instance.getString("game_over"), 50);
        board?.displayBoardGameOver();
        musicManager?.pauseMusic();
        playSound(SoundManager.SOUND_ID.GAME_OVER);
        pauseGame();
        Invoke(nameof(restartGame), RESTART_DELAY);
    }

    /// <summary>Clears the saved board and day and plays the scene again from the start.</summary>
    public void restartGame()
    {
        PlayerInfo.reinitBoardAndSession();
        if (World.ActiveScene != null) World.LoadScene(World.ActiveScene);
    }

    /// <summary>The tutorial's own step back stores the board before each move; there is none once it is done.</summary>
    public void saveForUndo() { }

    /// <summary>The item popup belongs to the shop's screens; the board screen has none to show yet.</summary>
    public void displayItemPopup(Element pElement) { }

    /// <summary>Refreshes the tournament's board value; nothing outside a tournament.</summary>
    public void updateTournamentView() { }

    /// <summary>The tournament's supporting hero's bonus on a cell; false without a tournament screen.</summary>
    public bool createTournamentBooster(Slot pSlot) => false;
}
