using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The grid of cells of a board screen and the rules that fire when something lands on a cell. This part
/// holds the grid: sizes, positions, lookups, the twelve-cell neighbourhood, counts, the per-turn pass, the
/// delayed game-over test and the busy state. Fusion, mold filling, burning and the feedback displays are
/// in the other parts of the class.
/// </summary>
public partial class Board : Component
{
    /// <summary>World units between two cells.</summary>
    public const float CELL_SPACING = 1.05f;
    /// <summary>Seconds after a check before the board looks again whether it is full.</summary>
    public const float GAME_OVER_DELAY = 1f;

    // Templates and references set by the scene.
    public Template? SlotTemplate;
    public Template? gemTemplate;
    public Template? sparksTemplate;
    public Template? slotBurn;
    public MineralGun? mineralGun;
    public SlotMolds? slotMolds;
    /// <summary>The chest hand beside the board, when it has one.</summary>
    public buttonInventory? btInventory;
    public Template? magicParticleSystem;
    public Template? sausageTemplate;
    public Template? waterDrop;
    public Template? useObjectParticles;
    public Template? useSpellParticles;
    public Template? usePotionParticles;
    public Template? cloudGfxTemplate;
    public Template? slotBurnDisapearTemplate;
    public Template? slotFrostDisapearTemplate;
    public Template? feedBackFusionTemplate;
    public ParticleSystem? feedBackHit;
    public Template? slotNotAvailableTemplate;
    /// <summary>The effect of a filled mold, by mold type 0 to 3.</summary>
    public ParticleSystem?[] createMoltParticle = new ParticleSystem?[4];
    public Color[] colorByMineralNature = Array.Empty<Color>();
    public SpriteRenderer? cursor;
    /// <summary>Board backgrounds by ice-anvil level (0 the plain one), drawn by <see cref="bgRenderer"/>.</summary>
    public Sprite?[] bgLevel = Array.Empty<Sprite?>();
    public SpriteRenderer? bgRenderer;
    public HoldMessage? holdMessage;

    public short numberOfLine = 5;
    public short numberOfColumn = 6;
    public short numberOfSlots;
    public Slot[] slots = Array.Empty<Slot>();

    /// <summary>Forged weapons are still appearing.</summary>
    public bool duringCreateWeapon;
    /// <summary>The last launch caused a fusion and the undo snapshot is held.</summary>
    public bool justMadeFusion;
    public bool waterJustDropped;
    public bool snowJustFell;
    public Slot?[] fusionSlotsScreenshot = new Slot?[12];
    public Slot? oldSlot;
    public short[] oldNature = new short[13];
    public short[] oldMagic = new short[13];
    public Slot? weatheredSlot;
    public bool waitToBeAvailableAgain;
    public ButtonResetMineral? resetMineralButton;
    public Game? game;
    public bool duringDrag;
    public ParticleSystem?[] feedbackFusion = new ParticleSystem?[4];

    // Checks and chains in progress. One shared flag would be cleared by whichever of two overlapping chains
    // ends first and open the launcher and the game-over test while the other still runs: they are counted.
    private int _fusionsInProgress;
    private int _pendingChecks;

    /// <summary>A mineral fusion chain or a mold fill is being worked out.</summary>
    public bool duringFusion => _fusionsInProgress > 0;

    /// <summary>A landing's check is still to come, or a check, chain or forging is under way.</summary>
    public bool isBusy() => _fusionsInProgress > 0 || _pendingChecks > 0 || duringCreateWeapon;

    /// <summary>The controller on the main camera, remembered once found.</summary>
    private Game? Controller => game ??= Game.OnMainCamera();

    public bool isDuringFusion() => duringFusion;
    public bool isDuringCreateWeapon() => duringCreateWeapon;
    public bool isDuringDrag() => duringDrag;

    protected override void Awake()
    {
        createGrid();
    }

    protected override void Start()
    {
        game = Game.OnMainCamera();
        var iceAnvil = Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.ICE_ANVIL);
        if (iceAnvil > 0) updateBoardBG(iceAnvil);
        var restored = (game?.session?.hasDoneTuto() ?? false) && fillElementWithSave();
        // From here on the cells are the board, whether or not there was one to restore.
        hasReadItsSave = true;
        if (holdMessage != null) holdMessage.SceneObject.SetActive(false);
        game?.setCurrentSlot(null);
        if (isTournamentBoard && !restored) placeBoxIceForTournament(game?.league ?? Constants.LEAGUE_ID.IRON);
    }

    protected override void OnDisable()
    {
        // Deactivation stops the board's routines: no check or chain is running any more.
        _fusionsInProgress = 0;
        _pendingChecks = 0;
    }

    /// <summary>An autumn rain drop on the board.</summary>
    public partial void addWaterDrop();

    /// <summary>Lines and columns of a board: 5 x 6, or the tournament league's size.</summary>
    public static (short lines, short columns) sizeFor(bool pTournament, int pLeague)
    {
        if (!pTournament) return (5, 6);
        return pLeague switch
        {
            (int)Constants.LEAGUE_ID.IRON => (4, 5),
            (int)Constants.LEAGUE_ID.GOLD => (5, 5),
            (int)Constants.LEAGUE_ID.NETHERIUM => (5, 6),
            _ => (5, 6),
        };
    }

    /// <summary>Where a cell sits under the board: narrow boards stay centred, a 4-line board on the same middle line.</summary>
    public static Vector3 cellPosition(int pLine, int pColumn, int pLines, int pColumns)
    {
        var shift = pColumns switch { 5 => 0.5f, 4 => 1f, _ => 0f };
        var line = pLines == 4 ? pLine + 0.5f : pLine;
        return new Vector3((pColumn + shift) * CELL_SPACING - 2.625f, 2f - line * CELL_SPACING, 0f);
    }

    private void createGrid()
    {
        var g = Game.Instance;
        (numberOfLine, numberOfColumn) = sizeFor(g?.tournamentActive ?? false, (int)(g?.league ?? 0));
        numberOfSlots = (short)(numberOfLine * numberOfColumn);
        slots = new Slot[numberOfSlots];
        if (SlotTemplate != null)
        {
            for (var line = 0; line < numberOfLine; line++)
                for (var column = 0; column < numberOfColumn; column++)
                {
                    var obj = SlotTemplate.Instantiate(Transform);
                    obj.Transform.LocalPosition = cellPosition(line, column, numberOfLine, numberOfColumn);
                    var slot = obj.GetComponent<Slot>() ?? obj.AddComponent<Slot>();
                    var i = (short)(column + line * numberOfColumn);
                    obj.Name = "Slot " + i;
                    slot.init(i);
                    slots[i] = slot;
                }
        }
        for (var i = 0; i < feedbackFusion.Length; i++)
            feedbackFusion[i] = feedBackFusionTemplate?.Instantiate(Transform).GetComponent<ParticleSystem>();
    }

    // ---- Grid access ----

    public Slot getSlot(int pIndex) => slots[pIndex];
    public Slot getSlot(int pLine, int pColumn) => slots[pColumn + pLine * numberOfColumn];
    public int getNumberOfSlots() => numberOfSlots;
    public short getNbSlots() => numberOfSlots;
    public short getColumnNumber() => numberOfColumn;

    public Slot? getSlotAbove(int pIndex) => pIndex < numberOfColumn ? null : slots[pIndex - numberOfColumn];
    public Slot? getSlotBelow(int pIndex) => pIndex + numberOfColumn < numberOfSlots ? slots[pIndex + numberOfColumn] : null;
    public Slot? getSlotLeft(int pIndex) => pIndex % numberOfColumn == 0 ? null : slots[pIndex - 1];
    public Slot? getSlotRight(int pIndex) => (pIndex + 1) % numberOfColumn == 0 ? null : slots[pIndex + 1];

    /// <summary>The existing direct neighbours: above, below, left, right.</summary>
    public List<Slot> getDirectAjacentSlots(Slot pSlot)
    {
        var list = new List<Slot>(4);
        int i = pSlot.getIndex();
        foreach (var s in new[] { getSlotAbove(i), getSlotBelow(i), getSlotLeft(i), getSlotRight(i) })
            if (s != null) list.Add(s);
        return list;
    }

    /// <summary>
    /// The twelve-cell neighbourhood: 0 up-up, 1 up-left, 2 up, 3 up-right, 4 left-left, 5 left, 6 right,
    /// 7 right-right, 8 down-left, 9 down, 10 down-right, 11 down-down; none off the board.
    /// </summary>
    public Slot?[] getAllAdjacentSlots(Slot pSlot)
    {
        var a = new Slot?[12];
        int i = pSlot.getIndex();
        a[2] = getSlotAbove(i);
        if (a[2] != null)
        {
            a[0] = getSlotAbove(a[2]!.getIndex());
            a[1] = getSlotLeft(a[2]!.getIndex());
            a[3] = getSlotRight(a[2]!.getIndex());
        }
        a[5] = getSlotLeft(i);
        if (a[5] != null)
        {
            a[4] = getSlotLeft(a[5]!.getIndex());
            a[1] = getSlotAbove(a[5]!.getIndex());
            a[8] = getSlotBelow(a[5]!.getIndex());
        }
        a[6] = getSlotRight(i);
        if (a[6] != null)
        {
            a[7] = getSlotRight(a[6]!.getIndex());
            a[3] = getSlotAbove(a[6]!.getIndex());
            a[10] = getSlotBelow(a[6]!.getIndex());
        }
        a[9] = getSlotBelow(i);
        if (a[9] != null)
        {
            a[11] = getSlotBelow(a[9]!.getIndex());
            a[8] = getSlotLeft(a[9]!.getIndex());
            a[10] = getSlotRight(a[9]!.getIndex());
        }
        return a;
    }

    // ---- Counts and tests ----

    public int nbMineralOnBoard() => Count(s => s.getMineral() != null);
    public int nbMoltOnBoard() => Count(s => s.getMolt() != null);
    public int nbElementOnBoard() => Count(s => !s.isEmpty());
    public bool oneMineralOnBoard(int pNature) => Count(s => s.getMineralNature() == pNature) > 0;
    public bool oneMoltOnBoard(int pNature) => Count(s => s.getMolt()?.getNature() == pNature) > 0;

    /// <summary>No cell is free (empty, cold and not frozen); true for a board of no cells.</summary>
    public bool boardIsFull()
    {
        foreach (var s in slots)
            if (s.isFree()) return false;
        return true;
    }

    private int Count(Func<Slot, bool> pTest)
    {
        var n = 0;
        foreach (var s in slots)
            if (pTest(s)) n++;
        return n;
    }

    // ---- Turn and game over ----

    /// <summary>One turn on the board: every cell's countdown, the day's weather, then the game-over test when nothing was free.</summary>
    public void updateTurnAllSlots()
    {
        var anyFree = false;
        foreach (var s in slots)
        {
            s.updateTurn();
            if (s.isFree()) anyFree = true;
        }
        var g = Controller;
        var session = g?.session;
        if (session != null && session.weatherEffect)
        {
            var shown = g!.board ?? this;
            if (session.seasonId == Constants.SEASON_ID_WINTER && Math.Abs(session.nbTurn % 20) == 1) shown.freezeRandomSlot();
            else if (session.seasonId == Constants.SEASON_ID_FALL && Math.Abs(session.nbTurn % 3) == 1) shown.addWaterDrop();
        }
        if (!anyFree && !duringFusion) startGameOverTest();
    }

    /// <summary>The game-over step routine: 1 s later, a board still without a free cell ends the run.</summary>
    public IEnumerator checkGameOver()
    {
        yield return Wait.Seconds(GAME_OVER_DELAY);
        var g = Controller;
        if (duringFusion || g == null || g.gameOver) yield break;
        foreach (var s in slots)
            if (s.isFree()) yield break;
        g.makeGameOver();
    }

    public void startGameOverTest()
    {
        if (SceneObject.ActiveInHierarchy) StartCoroutine(checkGameOver());
    }

    /// <summary>
    /// The undo's step back of every countdown. The weathered cell is skipped only when this turn's weather
    /// struck it: a cell struck many turns ago must step back like any other.
    /// </summary>
    public void resetAllSlots()
    {
        var skip = waterJustDropped || snowJustFell ? weatheredSlot : null;
        foreach (var s in slots)
            if (s != skip) s.resetBurnTurn();
    }

    /// <summary>How long the reset button waits after a customer is sent away.</summary>
    public const float LATENCY_SECONDS = 4f;

    /// <summary>
    /// Keeps the reset button from acting for <see cref="LATENCY_SECONDS"/> after a customer is sent away, then
    /// shows it again. Each customer sent away has a wait of its own: the first to end frees the button.
    /// </summary>
    public void setupSomeLatency() => StartCoroutine(buttonLatency());

    private IEnumerator buttonLatency()
    {
        waitToBeAvailableAgain = true;
        Controller?.bubbleManager?.displayAllLittleBubbles(true);
        yield return Wait.Seconds(LATENCY_SECONDS);
        Log.Info("here");
        waitToBeAvailableAgain = false;
        // Shown again only when there is still a launch to take back.
        if (mineralGun != null && !mineralGun.isNotReversible) resetMineralButton?.show(true);
    }

    /// <summary>A drag over the board has ended: no current cell any more.</summary>
    public void reinitAllSlotsCollider()
    {
        duringDrag = false;
        Controller?.setCurrentSlot(null);
    }

    /// <summary>Shows the board background of an ice-anvil level.</summary>
    public void updateBoardBG(int pLevel)
    {
        if (bgRenderer == null || pLevel < 0 || pLevel >= bgLevel.Length || bgLevel[pLevel] == null) return;
        bgRenderer.Sprite = bgLevel[pLevel];
    }

    // ---- Check bookkeeping ----

    /// <summary>Starts the check of a cell 0.1 s from now on this board.</summary>
    public void startCheck(Slot pSlot, int pNbConsecutiveFusion)
    {
        if (SceneObject.ActiveInHierarchy) StartCoroutine(waitForNextFusion(pSlot, pNbConsecutiveFusion));
    }

    private void enterFusion() => _fusionsInProgress++;

    private void leaveFusion()
    {
        if (_fusionsInProgress > 0) _fusionsInProgress--;
    }
}
