using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The mold dispenser beside the board: three items in a row, the front one dragged onto a cell. Molds come
/// from a shuffled waiting list; in the tournament one deal in ten is a stone instead.
/// </summary>
public class SlotMolds : Component, IPointerDownHandler, IPointerHeldHandler, IPointerUpHandler
{
    public const short NB_MOLDS = 3;
    public const float dragDelay = 0.13f;

    public Element?[] molts = new Element?[NB_MOLDS];
    public Template? moldTemplate;
    public bool actionDown;
    public Game? game;
    public double nextDragMvt;
    public List<short>? listOfWaitingMolds;
    /// <summary>The board the dispenser serves.</summary>
    public Board? board;

    // The front mold lies on a cell until its check says whether it fills: it cannot be dragged again meanwhile.
    private bool _placedAwaitingCheck;
    private bool _hasArray;
    private bool _shown = true;

    private Game? Controller => game ??= Game.OnMainCamera();
    private Board? Board => board ??= Controller?.board;

    protected override void Awake() => setShown(false);

    protected override void Start() => game = Game.OnMainCamera();

    /// <summary>
    /// The scale of the two molds waiting behind the front one: large enough that a blade's groove and a handle's
    /// read apart at a glance, and their places far enough out that the three stand side by side.
    /// </summary>
    public const float NEXT_SCALE = 0.68f;

    /// <summary>The position of a place, from the dispenser's own position.</summary>
    public Vector3 placePosition(int pPlace)
    {
        var p = Transform.Position;
        return pPlace switch
        {
            0 => new Vector3(p.X, p.Y, p.Z),
            1 => new Vector3(p.X + 1.05f, p.Y - 0.15f, p.Z),
            _ => new Vector3(p.X + 1.85f, p.Y - 0.15f, p.Z),
        };
    }

    public static float placeScale(int pPlace) => pPlace == 0 ? 1f : NEXT_SCALE;

    private void setShown(bool pShown)
    {
        _shown = pShown;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = pShown;
        var c = GetComponent<BoxCollider2D>();
        if (c != null) c.Enabled = pShown;
    }

    public bool isShown() => _shown;

    // ---- Dealing ----

    /// <summary>Shows the dispenser, empties it and deals three times; the waiting list goes on where it stood.</summary>
    public void init()
    {
        setShown(true);
        foreach (var m in molts)
            if (m != null && m.Transform.Parent == Transform) SceneObject.Destroy(m.SceneObject);
        molts = new Element?[NB_MOLDS];
        _hasArray = true;
        _placedAwaitingCheck = false;
        for (var i = 0; i < NB_MOLDS; i++) generateNewMold();
    }

    /// <summary>
    /// Restores the saved items in their places: a mold type 0 to 3, or a stone the dispenser deals. An id
    /// that is neither (a damaged save) gets a freshly dealt mold, so the front is never left empty.
    /// </summary>
    public void init(int[] pIds)
    {
        setShown(true);
        if (!_hasArray)
        {
            molts = new Element?[NB_MOLDS];
            _hasArray = true;
        }
        _placedAwaitingCheck = false;
        for (var i = 0; i < NB_MOLDS; i++)
        {
            var old = molts[i];
            if (old != null && old.Transform.Parent == Transform) SceneObject.Destroy(old.SceneObject);
            var id = i < pIds.Length ? pIds[i] : -1;
            Element? item = null;
            if (Molt.isMoldType(id))
            {
                var mold = CreateNewMold();
                mold?.setType((short)id);
                item = mold;
            }
            else if (isDispenserStone(id))
            {
                item = getElement(id);
            }
            if (item == null)
            {
                var mold = CreateNewMold();
                if (mold != null && listOfWaitingMolds is { Count: > 0 }) listOfWaitingMolds.RemoveAt(0);
                item = mold;
            }
            molts[i] = item;
        }
        UpdateDisplay();
    }

    public static bool isDispenserStone(int pId) =>
        pId is (int)Constants.ITEM_ID.STONE_PHILOSOPHER or (int)Constants.ITEM_ID.STONE_FROZE or (int)Constants.ITEM_ID.STONE_BLACKHOLE;

    public void initForTournament()
    {
        molts = new Element?[NB_MOLDS];
        _hasArray = true;
    }

    /// <summary>The items move up one place and a new one enters at the back.</summary>
    public void generateNewMold()
    {
        if (!_hasArray)
        {
            molts = new Element?[NB_MOLDS];
            _hasArray = true;
        }
        for (var i = 0; i < NB_MOLDS - 1; i++)
            if (molts[i + 1] != null && !molts[i + 1]!.IsDestroyed) molts[i] = molts[i + 1];
        molts[NB_MOLDS - 1] = null;
        var tournament = Controller?.tournamentActive ?? false;
        if (listOfWaitingMolds == null || listOfWaitingMolds.Count == 0)
        {
            listOfWaitingMolds ??= new List<short>();
            if (tournament) fillListOfMoldsForTournament();
            else fillListOfMolds();
        }
        var random = World.Random;
        if (tournament && random.Int(0, 10) == 0)
        {
            var id = random.Int(1, 3) == 1 ? (int)Constants.ITEM_ID.STONE_PHILOSOPHER : (int)Constants.ITEM_ID.STONE_FROZE;
            molts[NB_MOLDS - 1] = getElement(id);
        }
        else
        {
            molts[NB_MOLDS - 1] = CreateNewMold();
            if (listOfWaitingMolds.Count > 0) listOfWaitingMolds.RemoveAt(0);
        }
        UpdateDisplay();
    }

    /// <summary>Blade and handle; the plate once the tutorial is done; and a gem mold one cycle in three with the jeweller's skill.</summary>
    public void fillListOfMolds()
    {
        var list = listOfWaitingMolds ??= new List<short>();
        list.Add(Constants.MOLT_BLADE_ID);
        list.Add(Constants.MOLT_HANDLE_ID);
        if (Blacksmith.Instance.HasDoneTuto)
        {
            list.Add(Constants.MOLT_PLATE_ID);
            if (Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.JEWELER) >= 1 && World.Random.Int(0, 3) == 0)
                list.Add(Constants.MOLT_GEM_ID);
        }
        list.Shuffle();
    }

    /// <summary>Three draws among blade, handle and plate, and the gem mold as outside the tournament.</summary>
    public void fillListOfMoldsForTournament()
    {
        var list = listOfWaitingMolds ??= new List<short>();
        var random = World.Random;
        for (var i = 0; i < 3; i++) list.Add((short)random.Int(0, 3));
        if (Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.JEWELER) >= 1 && random.Int(0, 3) == 0)
            list.Add(Constants.MOLT_GEM_ID);
        list.Shuffle();
    }

    private Vector3 EntryPosition()
    {
        var p = Transform.Position;
        return new Vector3(p.X + 2.5f, p.Y, 0f);
    }

    /// <summary>A new mold of the waiting list's head type (the head stays in the list).</summary>
    private Molt? CreateNewMold()
    {
        var mold = moldTemplate?.Instantiate().GetComponent<Molt>();
        if (mold == null) return null;
        Enter(mold);
        if (listOfWaitingMolds == null || listOfWaitingMolds.Count == 0)
        {
            listOfWaitingMolds ??= new List<short>();
            if (Controller?.tournamentActive ?? false) fillListOfMoldsForTournament();
            else fillListOfMolds();
        }
        mold.setType(listOfWaitingMolds.Count > 0 ? listOfWaitingMolds[0] : Constants.MOLT_BLADE_ID);
        return mold;
    }

    /// <summary>A new item of an id from the item factory, entering at the back.</summary>
    private Element? getElement(int pId)
    {
        var item = ItemManager.OnMainCamera()?.getNewItem(pId);
        if (item == null) return null;
        Enter(item);
        var c = item.GetComponent<BoxCollider2D>();
        if (c != null) c.Enabled = false;
        return item;
    }

    private void Enter(Element pItem)
    {
        pItem.Transform.SetParent(Transform);
        pItem.Transform.Position = EntryPosition();
        pItem.Transform.LocalScale = Vector3.Zero;
        SetLayer(pItem, "FX");
    }

    private static void SetLayer(Element pItem, string pLayer)
    {
        var r = pItem.spriteRenderer;
        if (r != null) r.SortingLayerName = pLayer;
    }

    private void UpdateDisplay()
    {
        for (var i = 0; i < NB_MOLDS; i++)
        {
            var m = molts[i];
            if (m == null) continue;
            var p = placePosition(i);
            Tween.MoveTo(m.SceneObject, new Axes(p.X, p.Y), 0.5f);
            var s = placeScale(i);
            Tween.ScaleTo(m.SceneObject, new Vector2(s, s), 0.5f);
        }
    }

    public Element?[] getElements() => molts;

    /// <summary>The front item's mold part; none when the front item is a stone.</summary>
    public Molt? getCurrentMold() => molts[0] as Molt;

    public bool isDuringADrag() => actionDown;

    /// <summary>The three items in place order as the run data saves them: a mold's type, any other item's id.</summary>
    public int[] getSavedIds()
    {
        var ids = new int[NB_MOLDS];
        for (var i = 0; i < NB_MOLDS; i++)
            ids[i] = molts[i] switch { Molt m => m.getType(), { } e => e.getId(), _ => 0 };
        return ids;
    }

    // ---- Dragging ----

    public void OnPointerDown()
    {
        if (Controller?.gameIsPaused() ?? true) return;
        // A front item destroyed on the board (the board cleared while its check was due) is dealt anew.
        if (molts[0] == null || molts[0]!.IsDestroyed)
        {
            _placedAwaitingCheck = false;
            generateNewMold();
        }
        if (_placedAwaitingCheck || molts[0] == null) return;
        actionDown = true;
        nextDragMvt = 0;
    }

    public void OnPointerHeld()
    {
        if (!actionDown) return;
        var front = molts[0];
        if (front == null) return;
        var pointer = World.Pointer.WorldPosition;
        front.Transform.Position = new Vector3(pointer.X, pointer.Y + Constants.DRAG_Y_DECAL, -1f);
        var now = World.Time.Time;
        if (now <= nextDragMvt) return;
        nextDragMvt = now + dragDelay;
        var hit = Physics2D.OverlapPoint(World, new Vector2(pointer.X, pointer.Y + Constants.DRAG_Y_DECAL), front.SceneObject);
        Slot? slot = null;
        if (hit != null)
            slot = hit.SceneObject.GetComponent<Slot>() ?? hit.Transform.Parent?.SceneObject.GetComponent<Slot>();
        Controller?.setCurrentSlot(slot);
    }

    public void OnPointerUp()
    {
        var g = Controller;
        if (actionDown)
        {
            if (g?.getCurrentSlot() != null) placeMold();
            else goBack(0f);
        }
        actionDown = false;
        g?.setCurrentSlot(null);
    }

    /// <summary>Drops the front item on the current cell: a mold waits there for its check, a stone acts at once.</summary>
    public void placeMold()
    {
        var g = Controller;
        var slot = g?.getCurrentSlot();
        var front = molts[0];
        if (slot == null || front == null || g == null)
        {
            goBack(0f);
            return;
        }
        if (front is Molt mold)
        {
            // A cell a launched mineral is flying to counts as empty, but the mineral would land on the mold.
            if (!slot.isFree() || slot.isAddingElement || slot.isWaitingForElement)
            {
                goBack(0f);
                return;
            }
            g.saveForUndo();
            _placedAwaitingCheck = true;
            slot.addElement(mold.Transform, true);
            var p = slot.Transform.Position;
            Tween.MoveTo(mold.SceneObject, new Axes(p.X, p.Y), 0.3f);
            Tween.ScaleFrom(mold.SceneObject, new Vector2(0.8f, 0.8f), 0.5f, new TweenOptions { Ease = Ease.EaseOutElastic });
            SetLayer(mold, "Elements");
            Board?.reinitAllSlotsCollider();
            return;
        }
        var used = false;
        switch (front.getId())
        {
            case (int)Constants.ITEM_ID.STONE_BLACKHOLE:
                if (!slot.isFree())
                {
                    slot.destroyElement(0f, false);
                    used = true;
                }
                break;
            case (int)Constants.ITEM_ID.STONE_FROZE:
                slot.deburn();
                used = true;
                break;
            case (int)Constants.ITEM_ID.STONE_PHILOSOPHER:
                var mineral = slot.getMineral();
                if (mineral != null && mineral.getNature() < Constants.MINERAL_NATURE_MAX)
                {
                    mineral.setNature((short)(mineral.getNature() + 1));
                    Board?.checkMineralFusion(slot, 0);
                    used = true;
                }
                break;
        }
        if (!used)
        {
            goBack(0f);
            return;
        }
        (front as Stone)?.useOnBoard(slot.Transform.Position);
        SceneObject.Destroy(front.SceneObject, 1f);
        Board?.reinitAllSlotsCollider();
        moltPlaceInBoard();
    }

    /// <summary>Ends a placement: the next item is dealt, one turn passes and the last launch can no longer be taken back.</summary>
    public void moltPlaceInBoard()
    {
        _placedAwaitingCheck = false;
        generateNewMold();
        var g = Controller;
        g?.updateTurn();
        var gun = Board?.mineralGun;
        if (gun != null) gun.isNotReversible = true;
        Board?.resetMineralButton?.show(false);
    }

    public void goBack() => goBack(0f);

    /// <summary>The front item comes back to the dispenser after the delay; no turn passes.</summary>
    public void goBack(float pDelay)
    {
        _placedAwaitingCheck = false;
        var g = Controller;
        g?.playSoundDelay(SoundManager.SOUND_ID.POPUP_OBJECTS, pDelay, 1.5f);
        var front = molts[0];
        if (front != null)
        {
            SetLayer(front, "FX");
            var p = placePosition(0);
            Tween.MoveTo(front.SceneObject, new Axes(p.X, p.Y), 0.5f, new TweenOptions { Delay = pDelay });
            var c = front.GetComponent<BoxCollider2D>();
            if (c != null) c.Enabled = false;
            front.Transform.SetParent(Transform, keepWorldPosition: true);
            var current = g?.getCurrentSlot();
            if (current != null && current.getElement() == front.Transform) current.removeElement();
        }
        Board?.reinitAllSlotsCollider();
    }
}
