using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>What the board asks of the controller: the turn, the score, the cell under a drag, game over.</summary>
public partial class Game
{
    /// <summary>Seconds from game over to the fresh run, in a scene of the board alone.</summary>
    public const float RESTART_DELAY = 3f;

    /// <summary>The board now shown.</summary>
    public Board? board;
    public Session? session;
    public Constants.LEAGUE_ID league;
    public int score;
    /// <summary>The score counter of the board screen.</summary>
    public IncrementalText? scoreText;
    private Slot? currentSlot;

    public int getScore() => score;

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
    /// While the tutorial runs, the board and the run data are written into their save strings before each move:
    /// nothing reaches the store then, so they hold the tutorial's one step back.
    /// </summary>
    public void saveForUndo()
    {
        if (session == null || !session.tutorialRuns()) return;
        board?.saveBoard();
        saveCurrentGameData();
    }

    /// <summary>The tutorial takes a wrong move back: the board and the run as they stood before it.</summary>
    public void undo()
    {
        board?.destroyAllElement();
        board?.fillElementWithSave();
        loadGameDataFromSave();
    }
}
