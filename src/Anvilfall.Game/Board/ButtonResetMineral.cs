using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The launcher's undo button: takes back the last launch, once.</summary>
public class ButtonResetMineral : Component, IPointerUpAsButtonHandler
{
    public Board? board;
    private Button? _button;
    private bool _shown;

    private Button? button => _button ??= GetComponent<Button>();

    protected override void Start() => show(false);

    /// <summary>Shows the button and switches its collider on, or hides it.</summary>
    public void show(bool pShow)
    {
        _shown = pShow;
        button?.setActive(pShow);
    }

    public bool isShown() => _shown;

    public void OnPointerUpAsButton()
    {
        var b = board;
        var gun = b?.mineralGun;
        // A hidden button can still catch a tap while the press widget re-arms its collider.
        if (b == null || gun == null || !_shown || b.waitToBeAvailableAgain) return;
        // The board's input gate: nothing is taken back once the run is over, paused or under a popup.
        if (Game.OnMainCamera()?.gameIsPaused() ?? true) return;
        // Not while the mineral flies or the board is still working the launch out: the tap waits for a later one.
        if (!gun.canReverse()) return;
        show(false);
        b.waitToBeAvailableAgain = true;
        gun.reverseMinerals();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        b.waitToBeAvailableAgain = false;
    }
}

/// <summary>A second undo button of the board screen; it only hides itself.</summary>
public class buttonUndo : Component
{
    protected override void Start() => TransformUtils.setDisplay(Transform, false);
}
