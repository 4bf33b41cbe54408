using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The autumn rain drop, the tournament's ice-box layouts and the boxes that fall after a clearing.</summary>
public partial class Board
{
    /// <summary>Seconds a rain drop takes to fall onto its cell.</summary>
    public const float DROP_FALL_TIME = 0.2f;
    /// <summary>Seconds a rain drop's object lives.</summary>
    public const float DROP_LIFE = 1.6f;
    /// <summary>Seconds after a clearing before new boxes fall.</summary>
    public const float BOX_DROP_DELAY = 5.3f;
    /// <summary>Seconds a falling box takes to land (bouncing), and after its start the moment it puts the cell's fire out.</summary>
    public const float BOX_FALL_TIME = 0.9f;
    public const float BOX_TOUCH_DELAY = 0.4f;

    /// <summary>The ice boxes a tournament board starts with, as (line, column) in placing order, by league.</summary>
    public static (int line, int column)[] boxLayout(Constants.LEAGUE_ID pLeague) => pLeague switch
    {
        Constants.LEAGUE_ID.GOLD => new[] { (4, 4), (0, 4), (4, 0), (0, 0), (2, 2) },
        Constants.LEAGUE_ID.NETHERIUM => new[] { (0, 1), (1, 0), (3, 5), (4, 4), (1, 5), (0, 4), (3, 0), (4, 1) },
        _ => Array.Empty<(int, int)>(),
    };

    // The drops still falling, taken away with the sausages when a new day starts.
    private readonly List<WaterDrop> _drops = new();

    /// <summary>
    /// One autumn rain drop: on the cell struck before an undo again, else on a random cell. It puts that
    /// cell's fire out (the count is kept for the undo) and never lies on the cell.
    /// </summary>
    public partial void addWaterDrop()
    {
        if (slots.Length == 0) return;
        waterJustDropped = true;
        var gun = mineralGun;
        Slot target;
        if (gun != null && gun.justUnweatheredSomething && weatheredSlot != null)
        {
            target = weatheredSlot;
            gun.justUnweatheredSomething = false;
        }
        else
        {
            target = slots[World.Random.Int(0, numberOfSlots)];
        }
        weatheredSlot = target;

        var p = target.Transform.Position;
        var drop = waterDrop?.Instantiate()?.GetComponent<WaterDrop>();
        if (drop != null)
        {
            drop.Transform.Position = new Vector3(p.X, p.Y, p.Z - 1.5f);
            drop.Transform.LocalEulerAngles = Vector3.Zero;
            drop.init();
        }
        target.deburn();
        if (drop == null) return;
        _drops.Add(drop);
        var obj = drop.SceneObject;
        Tween.MoveFrom(obj, new Axes(y: 10f), DROP_FALL_TIME);
        Tween.FadeTo(obj, 0f, 0.01f, new TweenOptions { Delay = DROP_FALL_TIME, IncludeChildren = false });
        Controller?.playSoundDelay(SoundManager.SOUND_ID.WATER_DROP, DROP_FALL_TIME);
        SceneObject.Destroy(obj, DROP_LIFE);
    }

    /// <summary>Puts a league's starting ice boxes on a tournament board that had nothing to restore.</summary>
    public void placeBoxIceForTournament(Constants.LEAGUE_ID pLeague)
    {
        var items = ItemManager.OnMainCamera();
        if (items == null) return;
        foreach (var (line, column) in boxLayout(pLeague))
        {
            // A layout is drawn for its league's board; a board of another size takes only what fits.
            if (line >= numberOfLine || column >= numberOfColumn) continue;
            var slot = getSlot(line, column);
            if (!slot.isEmpty()) continue;
            if (items.getNewItem((int)Constants.ITEM_ID.BOX) is not Box box) continue;
            box.Init();
            slot.addElement(box.Transform);
            var r = box.spriteRenderer;
            if (r != null) r.SortingOrder = slot.index;
        }
    }

    /// <summary>How many boxes fall after a tournament clearing: one more than the league, and no more than the combo.</summary>
    public static int boxCountAfterClearing(Constants.LEAGUE_ID pLeague, int pComboLevel) => Math.Min((int)pLeague + 1, pComboLevel);

    // Boxes drawn at a clearing that have not fallen yet, and the cells they may fall into, in order. They are
    // drawn at once, so a save before they land keeps them where they are going to fall.
    private readonly List<Box> _boxesToFall = new();
    private List<Slot> _boxCells = new();

    /// <summary>Starts the fall of new boxes onto cleared cells; the boxes are drawn now and held out of view until they fall.</summary>
    public void startCreateBoxes(List<Slot> pListOfSlot, int pMaxBox, float pDelay = BOX_DROP_DELAY)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        var items = ItemManager.OnMainCamera();
        if (items == null) return;
        _boxCells = pListOfSlot;
        for (var i = 0; i < pMaxBox; i++)
        {
            if (items.getNewItem((int)Constants.ITEM_ID.BOX) is not Box box) continue;
            box.Transform.SetParent(Transform, false);
            box.SceneObject.SetActive(false);
            box.Init();
            _boxesToFall.Add(box);
        }
        StartCoroutine(createBoxes(pDelay));
    }

    /// <summary>The box still to fall onto a cell, where it falls if nothing lands there first.</summary>
    public Box? boxToFallOn(Slot pSlot)
    {
        var next = 0;
        foreach (var cell in _boxCells)
        {
            if (next >= _boxesToFall.Count) break;
            if (cell == null || cell.IsDestroyed || !cell.isEmpty()) continue;
            if (cell == pSlot) return _boxesToFall[next];
            next++;
        }
        return null;
    }

    /// <summary>
    /// After the delay, the drawn boxes fall onto the first cells of the list. A cell that took an item meanwhile
    /// is passed over for the next one: a box laid over it would lose the item.
    /// </summary>
    private IEnumerator createBoxes(float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        foreach (var slot in _boxCells)
        {
            if (_boxesToFall.Count == 0) break;
            if (slot == null || slot.IsDestroyed || !slot.isEmpty()) continue;
            var box = _boxesToFall[0];
            _boxesToFall.RemoveAt(0);
            if (!SceneObject.Exists(box.SceneObject)) continue;
            box.SceneObject.SetActive(true);
            slot.addElement(box.Transform);
            var r = box.spriteRenderer;
            if (r != null) r.SortingOrder = slot.index;
            Controller?.playSound(SoundManager.SOUND_ID.CREATE_GEM);
            Tween.MoveFrom(box.SceneObject, new Axes(y: 8f), BOX_FALL_TIME, new TweenOptions { Ease = Ease.EaseOutBounce });
            StartCoroutine(boxTouchBoard(slot, BOX_TOUCH_DELAY));
        }
        // No cell was left for the rest: they never fall.
        foreach (var box in _boxesToFall)
            if (SceneObject.Exists(box.SceneObject)) SceneObject.Destroy(box.SceneObject);
        _boxesToFall.Clear();
        _boxCells = new List<Slot>();
    }

    /// <summary>The box lands: its cell's fire goes out and the frost sounds.</summary>
    public IEnumerator boxTouchBoard(Slot pSlotTmp, float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        // A cold cell has no fire to put out; cooling it anyway would mark it as cooled this turn for the undo.
        if (pSlotTmp.isBurnt()) pSlotTmp.deburn();
        Controller?.playSound(SoundManager.SOUND_ID.FREEZE);
    }

    /// <summary>A new day: yesterday's sausages and any drop still falling are taken off the board.</summary>
    public void destroyAllSausagesAndDrops()
    {
        foreach (var s in slots)
        {
            var item = s.getElement();
            if (item == null) continue;
            var obj = item.SceneObject;
            if (obj.GetComponent<Sausage>() == null && obj.GetComponent<WaterDrop>() == null) continue;
            s.removeElement();
            SceneObject.Destroy(obj);
        }
        foreach (var d in _drops)
            if (SceneObject.Exists(d.SceneObject)) SceneObject.Destroy(d.SceneObject);
        _drops.Clear();
    }
}
