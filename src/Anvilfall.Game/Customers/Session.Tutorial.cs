using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The first-run tutorial's step machine. A numbered step (0 to 21) decides which cells are open, what the
/// tutorial popup says, which hint the pointer shows and which move of the player moves it on; a wrong move
/// on the board is taken back. It spans two tutorial days, a visit to the academy, and ends by starting the
/// real day 1. Nothing of it is saved: a new launch starts it again at step 0.
/// </summary>
public partial class Session
{
    public const short TUTO_STEP_SELL = 10;
    public const short TUTO_STEP_SECOND_GUARD = 11;
    public const short TUTO_STEP_END_FIRST_DAY = 13;
    public const short TUTO_STEP_ORDER = 14;
    public const short TUTO_STEP_HERO_SALE = 15;
    public const short TUTO_STEP_ACADEMY = 16;
    /// <summary>Seconds from the end of a tutorial lesson to the counter's clearing.</summary>
    public const float TUTO_CLEAR_DELAY = 0.8f;
    /// <summary>How far above a customer's feet (hidden by the counter) a hint points at it.</summary>
    public const float TUTO_NPC_BODY_Y = 1.2f;
    /// <summary>Seconds after a turn before its move is judged (the board's checks have run by then).</summary>
    public const float TUTO_CHECK_DELAY = 0.3f;

    /// <summary>The tutorial popup the counter's smith speaks through, made each tutorial day.</summary>
    public Template? popupTutoTemplate;
    public PopupTuto? currentPopupTuto;
    /// <summary>The hand pointer of the hints.</summary>
    public Template? interactFXTemplate;
    public SceneObject? interactFX;

    /// <summary>The tutorial is under way: not done, and in the play scene that hosts it (a board alone has no tutorial).</summary>
    public bool tutorialRuns() => !hasDoneTuto() && (Ctrl?.runsTheGame ?? false);

    protected override void Start() => makeInteractFX();

    private SceneObject? makeInteractFX()
    {
        if (interactFX != null && SceneObject.Exists(interactFX)) return interactFX;
        if (interactFXTemplate == null) return null;
        interactFX = interactFXTemplate.Instantiate(Transform);
        interactFX.SetActive(false);
        return interactFX;
    }

    // ---------------------------------------------------------------- the machine

    /// <summary>The step moves on by one and the machine runs (a tap on the popup, a closed popup, the academy's skill).</summary>
    public bool updateAndCheckTuto()
    {
        currentTutoState++;
        return checkAndDisplayTuto();
    }

    /// <summary>
    /// Shows the step when it is still to be shown (true); otherwise tests its goal, moving on to show the next
    /// step when it is met, or taking the last move back when the step says so (false).
    /// </summary>
    public bool checkAndDisplayTuto()
    {
        while (true)
        {
            hideInteractFX();
            if (currentTutoState == nextTutoState)
            {
                displayTutoStep(currentTutoState);
                nextTutoState++;
                return true;
            }
            // A fusion or a forging still under way would be judged half done: look again once it is over.
            if (board is { } b && b.isBusy() && judgesTheBoard(currentTutoState))
            {
                Invoke("checkAndDisplayTuto", TUTO_CHECK_DELAY, () => checkAndDisplayTuto());
                return false;
            }
            if (tutoGoalMet(currentTutoState))
            {
                currentTutoState++;
                continue;
            }
            if (tutoMoveRefused(currentTutoState)) Ctrl?.undo();
            return false;
        }
    }

    private static bool judgesTheBoard(int pStep) => pStep is >= 1 and <= 7 or 17 or 18;

    /// <summary>The board shows what the step asked for.</summary>
    private bool tutoGoalMet(int pStep)
    {
        var b = board;
        switch (pStep)
        {
            case 1:
            case 4:
            case 6:
                return b != null && b.nbMineralOnBoard() == 2;
            case 3:
                return b != null && b.nbMoltOnBoard() == 1;
            case 5:
                return b != null && b.nbMoltOnBoard() == 2;
            case 7:
                return b != null && b.nbWeaponOnBoard() >= 1;
            case TUTO_STEP_END_FIRST_DAY:
                // The next day's start: the hero of the order lesson comes to the last place.
                if (NpcAt(PLACES - 1) == null)
                {
                    // Ordered as on a first day: a smith who cannot fuse yet can forge it in bronze.
                    const short hero = (short)Constants.NPC_ID.DIXIS;
                    var order = Npc.drawOrder(World.Random, HerosDataBase.Instance, hero, false, 1);
                    NpcsDisplayed[PLACES - 1] = createNpc(hero, order, 0, true);
                    updateNpcsPosition();
                }
                return false;
            case 17:
                return b != null && b.oneMineralOnBoard(2);
            case 18:
                return b != null && b.oneMoltOnBoard(2);
            default:
                return false;
        }
    }

    /// <summary>The move of a lesson on the board went wrong and is taken back.</summary>
    private bool tutoMoveRefused(int pStep)
    {
        var b = board;
        if (b == null) return false;
        return pStep switch
        {
            3 => b.nbMoltOnBoard() != 1,
            4 => b.nbMineralOnBoard() is not (2 or 1),
            5 => b.nbMineralOnBoard() == 3,
            6 => b.nbMoltOnBoard() >= 3,
            7 => b.oneMoltOnBoard(-1) || b.nbMineralOnBoard() >= 3,
            _ => false,
        };
    }

    /// <summary>Opens the step's cells, has the smith say its text and does what the step shows.</summary>
    private void displayTutoStep(short pStep)
    {
        var b = board;
        TutorialManager.activeSlotsBoardForState(pStep, b);
        if (NpcAt(0) is { } smithNpc && currentPopupTuto != null && SceneObject.Exists(currentPopupTuto.SceneObject))
        {
            smithNpc.playAnim(NpcAnimator.GOOD);
            currentPopupTuto.init(pStep);
        }
        switch (pStep)
        {
            case 1:
                b?.mineralGun?.init();
                displayInteractTwoPos(cellPosition(14), cellPosition(15));
                break;
            case 3:
                b?.slotMolds?.init(new[] { 0, 1, 0 });
                displayTutoEvent("tuto_place_mold", e => e.displayCreateMoltAnim());
                displayInteractWithCurrentMolt(cellPosition(9));
                break;
            case 4:
                displayInteractTwoPos(cellPosition(14), cellPosition(16));
                break;
            case 5:
                displayInteractWithCurrentMolt(cellPosition(15));
                break;
            case 6:
                displayInteractTwoPos(cellPosition(7), cellPosition(13));
                break;
            case 7:
                displayInteractWithCurrentMolt(cellPosition(8));
                break;
            case 8:
                displayInteractTouchPosition(cellPosition(8));
                break;
            case TUTO_STEP_SELL:
            {
                var guard = tutoCustomer(Constants.NPC_ID.GUARD1);
                displayTutoEvent("sell_a_weapon", e => e.displaySellWeaponAnim());
                var y = (guard?.Transform.Position.Y ?? getNpcPosition(PLACES - 1).Y) + TUTO_NPC_BODY_Y;
                displayInteractDrag(cellPosition(8), new Vector3(placeX(PLACES - 1), y, 0f));
                break;
            }
            case TUTO_STEP_SECOND_GUARD:
                tutoCustomer(Constants.NPC_ID.GUARD2);
                break;
            case TUTO_STEP_END_FIRST_DAY:
            case TUTO_STEP_ACADEMY:
                endTutorialDay();
                break;
            case TUTO_STEP_ORDER:
                if (NpcAt(PLACES - 1) is { } hero)
                    displayInteractTouchPosition(new Vector3(placeX(PLACES - 1), hero.Transform.Position.Y + TUTO_NPC_BODY_Y, 0f));
                break;
            case 17:
                StartCoroutine(tutoEventLater("merge_3_minerals", e => e.displayMineralFusionAnim()));
                break;
            case 18:
                StartCoroutine(tutoEventLater("create_mold_iron", e => e.displayCreateMoltNiv2Anim()));
                break;
            case TutorialManager.LAST_STEP:
                endTutorial();
                break;
        }
    }

    /// <summary>A tutorial customer at the last place, counted as met, and the counter re-laid.</summary>
    private Npc? tutoCustomer(Constants.NPC_ID pId)
    {
        if (NpcAt(PLACES - 1) is { } old) SceneObject.Destroy(old.SceneObject);
        NpcsDisplayed[PLACES - 1] = createNpc((short)pId, true);
        updateNpcsPosition();
        return NpcAt(PLACES - 1);
    }

    /// <summary>A tutorial day ends: the counter empties a moment later, the popup goes and the recap shows.</summary>
    private void endTutorialDay()
    {
        Invoke("leaveNpcDisplayed", TUTO_CLEAR_DELAY, leaveNpcDisplayed);
        destroyPopupTuto();
        Ctrl?.displayRecap(0f);
    }

    /// <summary>The tutorial is done: the smith goes, and the real day 1 starts with two guards and a hero.</summary>
    private void endTutorial()
    {
        smith.hasDoneTuto = true;
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null) continue;
            // Out of its place, so the new day's counter does not take it away mid-walk.
            NpcsDisplayed[i] = null;
            npc.hideBubbleWeapon();
            npc.moveTo(10f, 0f, true);
        }
        destroyPopupTuto();
        // The smith's last line, over the board, as the real day begins.
        Ctrl?.displayTextMessage(TextUtilsBL.formatString(LanguageManager.Instance.getStringArray("tuto_desc[]", TutorialManager.LAST_STEP),
            PopupTuto.TEXT_WIDTH, PopupTuto.LETTER_WEIGHT), 40);
        startNewSession(1, new[] { (short)Constants.NPC_ID.GUARD1, (short)Constants.NPC_ID.DIXIS, (short)Constants.NPC_ID.GUARD2 });
        updateNpcsPosition();
        // The only trace of the tutorial: stored at once, so a quit now does not bring the tutorial back.
        Ctrl?.saveGame(false);
    }

    private void destroyPopupTuto()
    {
        if (currentPopupTuto != null && SceneObject.Exists(currentPopupTuto.SceneObject)) SceneObject.Destroy(currentPopupTuto.SceneObject);
        currentPopupTuto = null;
    }

    /// <summary>The tutorial popup of a new tutorial day, at the current step, a moment after the board shows.</summary>
    public void displayPopupTuto()
    {
        if (popupTutoTemplate == null) return;
        destroyPopupTuto();
        var cam = Camera.Main?.Transform ?? Ctrl?.Transform;
        currentPopupTuto = popupTutoTemplate.Instantiate<PopupTuto>();
        currentPopupTuto.game = Ctrl ?? Game.OnMainCamera();
        currentPopupTuto.Transform.Position = PopupTuto.positionFor(cam?.Position ?? Vector3.Zero);
        currentPopupTuto.init(currentTutoState, PopupTuto.FIRST_DELAY);
    }

    /// <summary>The explanation popup of a lesson: its animation plays when it shows at once; queued it waits without.</summary>
    private void displayTutoEvent(string pTitle, Action<PopupTutoEvent> pAnimation)
    {
        var shown = Ctrl?.displayPopupTutoEvent(pTitle, "", null);
        if (shown?.SceneObject.GetComponent<PopupTutoEvent>() is { } popup) pAnimation(popup);
    }

    private IEnumerator tutoEventLater(string pTitle, Action<PopupTutoEvent> pAnimation)
    {
        yield return Wait.Seconds(1f);
        displayTutoEvent(pTitle, pAnimation);
    }

    // ---------------------------------------------------------------- a customer leaves

    /// <summary>A customer's exit moves the sale lessons on; leaving during the hero's lesson ends the second day.</summary>
    public void tutoNpcLeft()
    {
        if (!tutorialRuns()) return;
        switch (currentTutoState)
        {
            case TUTO_STEP_SELL:
            case TUTO_STEP_SECOND_GUARD:
            case TUTO_STEP_HERO_SALE:
                currentTutoState++;
                break;
            case TUTO_STEP_END_FIRST_DAY:
            case TUTO_STEP_ORDER:
                currentTutoState = TUTO_STEP_ACADEMY;
                nextTutoState = TUTO_STEP_ACADEMY;
                break;
        }
        checkAndDisplayTuto();
    }

    // ---------------------------------------------------------------- hints

    private Vector3 cellPosition(int pIndex)
    {
        var b = board;
        if (b == null || pIndex < 0 || pIndex >= b.slots.Length) return Vector3.Zero;
        var p = b.slots[pIndex].Transform.Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The pointer stopped, at its start and shown.</summary>
    private SceneObject? startInteractFX(Vector3 pStart)
    {
        var fx = makeInteractFX();
        if (fx == null) return null;
        Tween.Stop(fx, true);
        fx.Transform.Position = new Vector3(pStart.X, pStart.Y, PopupTuto.POINTER_Z);
        fx.Transform.LocalScale = Vector3.One;
        fx.SetActive(true);
        return fx;
    }

    public void hideInteractFX()
    {
        if (interactFX == null || !SceneObject.Exists(interactFX)) return;
        Tween.Stop(interactFX, true);
        interactFX.SetActive(false);
    }

    private static readonly TweenOptions TapPunch = new() { Ease = Ease.Linear, LoopType = LoopType.Loop };

    /// <summary>Taps between two cells: it moves back and forth while it presses.</summary>
    public void displayInteractTwoPos(Vector3 pFirst, Vector3 pSecond)
    {
        var fx = startInteractFX(pFirst);
        if (fx == null) return;
        Tween.MoveTo(fx, new Axes(pSecond.X, pSecond.Y), 0.2f,
            new TweenOptions { Delay = 0.4f, Ease = Ease.Linear, LoopType = LoopType.PingPong });
        Tween.PunchScale(fx, new Axes(PopupTuto.PRESS, PopupTuto.PRESS), 0.6f, TapPunch);
    }

    /// <summary>A drag from one place to another, started over without end.</summary>
    public void displayInteractDrag(Vector3 pStart, Vector3 pEnd)
    {
        var fx = startInteractFX(pStart);
        if (fx == null) return;
        Tween.MoveTo(fx, new Axes(pEnd.X, pEnd.Y), 1f, new TweenOptions { Delay = 0.3f, LoopType = LoopType.Loop });
    }

    /// <summary>A drag from the mold dispenser to a cell.</summary>
    public void displayInteractWithCurrentMolt(Vector3 pCell)
    {
        var dispenser = board?.slotMolds?.Transform.Position ?? Vector3.Zero;
        displayInteractDrag(new Vector3(dispenser.X, dispenser.Y, 0f), pCell);
    }

    /// <summary>Presses on one place.</summary>
    public void displayInteractTouchPosition(Vector3 pTarget)
    {
        var fx = startInteractFX(pTarget);
        if (fx == null) return;
        Tween.PunchScale(fx, new Axes(PopupTuto.PRESS, PopupTuto.PRESS), 0.6f, TapPunch);
    }
}
