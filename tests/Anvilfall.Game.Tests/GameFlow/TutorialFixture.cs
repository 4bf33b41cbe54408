using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The play scene on a brand-new profile: the first-run tutorial has started and the board is entered.</summary>
internal sealed class TutorialFixture : IDisposable
{
    public TutorialFixture(int seed = 5)
    {
        Day = new DayFixture(seed, () => Blacksmith.NewProfileSetUp = null);
        // The popup's first text has popped open.
        Host.RunFor(1f);
    }

    public DayFixture Day { get; }
    public HeadlessHost Host => Day.Host;
    public Game Game => Day.Game;
    public Session Session => Day.Session;
    public Board Board => Day.Board;
    public Blacksmith Smith => Day.Smith;
    public PopupTuto? Popup => Session.currentPopupTuto;

    public (short current, short next) Step => (Session.currentTutoState, Session.nextTutoState);

    public static Vector2 Pos(Vector3 p) => new(p.X, p.Y);

    public Vector2 At(int cell) => Pos(Board.getSlot(cell).Transform.Position);

    /// <summary>Taps a cell and waits for the landing, the board's check and the tutorial's.</summary>
    public void Launch(int cell)
    {
        Host.Tap(At(cell));
        Host.RunFor(0.8f);
    }

    /// <summary>Drags the dispenser's front mold onto a cell and waits for the checks.</summary>
    public void DragMoldTo(int cell, float settle = 0.8f)
    {
        var from = Pos(Board.slotMolds!.Transform.Position);
        Host.Press(from);
        var target = At(cell) - new Vector2(0f, Constants.DRAG_Y_DECAL);
        Host.DragTo(target, 6);
        Host.RunFor(SlotMolds.dragDelay + 0.05f);
        Host.DragTo(target, 1);
        Host.Release(target);
        Host.RunFor(settle);
    }

    /// <summary>A tap on the tutorial popup.</summary>
    public void TapPopup()
    {
        Host.Tap(Pos(Popup!.Transform.Position));
        Host.RunFor(0.5f);
    }

    /// <summary>Closes the explanation popup in the slot, if any.</summary>
    public void CloseExplanation()
    {
        if (Game.currentPopup?.SceneObject.GetComponent<PopupTutoEvent>() is { } e)
        {
            e.GetComponent<Popup>()!.close();
            Host.RunFor(0.6f);
        }
    }

    /// <summary>Jumps to a step as if the earlier ones were played, and shows it.</summary>
    public void JumpTo(short pStep)
    {
        Session.currentTutoState = pStep;
        Session.nextTutoState = pStep;
        Session.checkAndDisplayTuto();
        Host.RunFor(0.5f);
    }

    public string Text(int pStep) => TextUtilsBL.formatString(LanguageManager.Instance.getStringArray("tuto_desc[]", pStep),
        PopupTuto.TEXT_WIDTH, PopupTuto.LETTER_WEIGHT);

    public int[] OpenCells() => Enumerable.Range(0, Board.slots.Length).Where(i => Board.getSlot(i).IsActive).ToArray();

    /// <summary>Plays the first lessons up to the shown step (1 to 8).</summary>
    public void PlayTo(int pStep)
    {
        TapPopup();
        if (pStep <= 1) return;
        Launch(14);
        Launch(15);
        if (pStep <= 2) return;
        TapPopup();
        CloseExplanation();
        if (pStep <= 3) return;
        DragMoldTo(9);
        if (pStep <= 4) return;
        Launch(14);
        Launch(16);
        if (pStep <= 5) return;
        DragMoldTo(15);
        if (pStep <= 6) return;
        Launch(7);
        Launch(13);
        if (pStep <= 7) return;
        DragMoldTo(8, 3f);
    }

    public void Dispose() => Day.Dispose();
}
