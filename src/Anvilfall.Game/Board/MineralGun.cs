using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The mineral launcher beside the board: a barrel on a base and a queue of five minerals, the front one
/// fired at a cell. It refills from the back and takes back the last launch on the reset button.
/// </summary>
public class MineralGun : Component
{
    public const short NB_MINERAL_IN_QUEUE = 4;
    public const int PLACES = NB_MINERAL_IN_QUEUE + 1;
    /// <summary>The y the launcher slides in to, at the left border of the view.</summary>
    public const float APPEAR_Y = 3.66f;

    public Template? mineralTemplate;
    public Transform? rotateGun;
    public Transform? bgGun;
    public bool canLaunchMineral;
    public bool firstLaunch = true;
    public Mineral?[] mineralsQueue = new Mineral?[PLACES];
    public Vector3[] mineralsPosition = new Vector3[PLACES];
    public Sprite?[] bgGunSkill = new Sprite?[3];
    public Sprite?[] coverGunSkill = new Sprite?[3];
    public Game? game;
    public Vector3 rotateGunInitPosition;
    public Mineral? lastMineralToBeLaunched;
    public bool isNotReversible = true;
    public bool justUnweatheredSomething;
    public short burnTurnMemory;
    public Slot? lastSlot;
    /// <summary>The board the launcher fires at.</summary>
    public Board? board;

    // The launched mineral has not landed yet: the turn it brings has not passed, there is nothing to take back.
    private bool _inFlight;

    protected override void Start()
    {
        game = Game.OnMainCamera();
        for (var p = 0; p < PLACES; p++)
            if (mineralsQueue[p] != null) mineralsPosition[p] = mineralsQueue[p]!.Transform.Position;
        var level = Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.MINERAL_GUN);
        if (level > 0) updateDisplayFromSkill((short)level);
    }

    private Game? Controller => game ??= Game.OnMainCamera();
    private Board? Board => board ??= Controller?.board;

    /// <summary>
    /// The day this launcher's moves count for; none on a tournament's board, whose launches and undos leave the day
    /// paused in the village as it stands (its turns, its customers' patience, the customer it holds for its own undo).
    /// </summary>
    private Session? day => Board is { isTournamentBoard: true } ? null : Controller?.session;

    public static float placeScale(int pPlace) => 1f - 0.1f * pPlace;

    // ---- Appearance ----

    public void updateDisplayFromSkill(short pLevel)
    {
        if (pLevel < 1 || pLevel > 3) return;
        SetSprite(rotateGun, coverGunSkill[pLevel - 1]);
        SetSprite(bgGun, bgGunSkill[pLevel - 1]);
    }

    private static void SetSprite(Transform? pTransform, Sprite? pSprite)
    {
        if (pTransform == null || pSprite == null) return;
        var r = pTransform.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (r != null) r.Sprite = pSprite;
    }

    /// <summary>Slides the launcher in at the left border; the barrel swings round and the launcher becomes ready.</summary>
    public void displayAppearsAnim()
    {
        Tween.MoveTo(SceneObject, new Axes(BrindoCamera.getXLeftBorder(), APPEAR_Y), 0.3f,
            new TweenOptions { Delay = 0.2f, Ease = Ease.Spring });
        if (rotateGun == null)
        {
            Invoke(nameof(enableFirstLaunch), 1f);
            return;
        }
        // Ready however the swing ends: a launcher left unready takes no mineral all day.
        Tween.RotateFrom(rotateGun.SceneObject, new Axes(z: 180f), 0.5f, new TweenOptions
        {
            Delay = 0.5f,
            Ease = Ease.Spring,
            Finally = () =>
            {
                if (!IsDestroyed) enableFirstLaunch();
            },
        });
    }

    public void enableFirstLaunch()
    {
        if (firstLaunch)
        {
            canLaunchMineral = true;
            firstLaunch = false;
            for (var p = 0; p < PLACES; p++)
                if (mineralsQueue[p] != null) mineralsPosition[p] = mineralsQueue[p]!.Transform.Position;
        }
        if (rotateGun != null) rotateGunInitPosition = rotateGun.LocalPosition;
    }

    // ---- Queue ----

    /// <summary>Fresh natures for the five places, from the smith's profile.</summary>
    public void init()
    {
        for (var p = 0; p < PLACES; p++) SetPlaceNature(p, Blacksmith.Instance.getMineralNatureForGun());
    }

    /// <summary>Saved natures for the five places, front first; a nature outside 1 to 6 is drawn afresh.</summary>
    public void init(int[] pNatures)
    {
        for (var p = 0; p < PLACES; p++)
        {
            var n = p < pNatures.Length ? pNatures[p] : 0;
            SetPlaceNature(p, n is >= 1 and <= 6 ? (short)n : Blacksmith.Instance.getMineralNatureForGun());
        }
    }

    private void SetPlaceNature(int pPlace, short pNature)
    {
        var m = mineralsQueue[pPlace];
        if (m == null) return;
        m.setNature(pNature);
        var s = placeScale(pPlace);
        Tween.ScaleTo(m.SceneObject, new Vector2(s, s), 0.3f);
    }

    /// <summary>The natures of the five places, front first, as the run data saves them.</summary>
    public int[] getNatures()
    {
        var natures = new int[PLACES];
        for (var p = 0; p < PLACES; p++) natures[p] = mineralsQueue[p]?.getNature() ?? 0;
        return natures;
    }

    public bool isLaunchEnable() => canLaunchMineral && !(Controller?.gameIsOver() ?? false);

    public Mineral? getCurrentMineral() => mineralsQueue[0];

    // ---- Launch ----

    /// <summary>Fires the front mineral at a world position; the queue moves up once it is on its way.</summary>
    public void launchMineral(Vector3 pTarget)
    {
        if (!canLaunchMineral) return;
        var mineral = mineralsQueue[0];
        if (mineral == null) return;
        canLaunchMineral = false;
        if (rotateGun != null)
            rotateGun.LocalEulerAngles = lookat(rotateGun.Position, pTarget, Vector3.UnitX);
        var r = mineral.spriteRenderer;
        if (r != null) r.SortingLayerName = "UI";
        mineral.Transform.SetParent(null, keepWorldPosition: true);
        // In flight it is nobody's: it must not catch taps or hide its cell from a drag; the landing turns it on again.
        var collider = mineral.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = false;
        Tween.Stop(mineral.SceneObject);
        mineral.Transform.LocalScale = Vector3.One;
        if (rotateGun != null) Tween.PunchScale(rotateGun.SceneObject, new Vector2(-0.5f, 0.5f), 0.8f);
        Tween.MoveTo(mineral.SceneObject, new Axes(pTarget.X, pTarget.Y), 0.02f);
        // A timed call rather than the move's completion: a move replaced by another would never complete,
        // and the launcher would never be ready again.
        Invoke(nameof(createNewMineral), 0.02f);

        lastMineralToBeLaunched = mineral;
        var b = Board;
        if (b != null)
        {
            b.justMadeFusion = false;
            b.waterJustDropped = false;
            b.snowJustFell = false;
        }
        var g = Controller;
        if (day is { } today) today.npcJustHappilyLieved = false;
        isNotReversible = false;
        _inFlight = true;
        if (g?.session?.hasDoneTuto() ?? false) b?.resetMineralButton?.show(true);

        if (mineral.getNature() == 1) g?.playSound(SoundManager.SOUND_ID.LAUNCH_MINERAL, World.Random.Float(0.5f, 1.5f));
        else g?.playSound(SoundManager.SOUND_ID.LAUNCH_HEAVY_MINERAL);
        if (rotateGun != null) rotateGun.LocalPosition = rotateGunInitPosition;
    }

    /// <summary>The launched mineral is on its cell and its turn has passed (called by the cell).</summary>
    public void mineralLanded() => _inFlight = false;

    /// <summary>The queue moves up one place and a new mineral enters at the back.</summary>
    public void createNewMineral()
    {
        for (var p = 0; p < NB_MINERAL_IN_QUEUE; p++) moveMineral(p + 1, p);
        canLaunchMineral = true;
        if (mineralTemplate != null)
        {
            var mineral = ObjectPoolManager.getObject(mineralTemplate).GetComponent<Mineral>();
            if (mineral != null)
            {
                TransformUtils.setDisplay(mineral.Transform, false);
                mineral.Transform.SetParent(Transform, keepWorldPosition: false);
                mineral.Transform.Position = mineralsPosition[NB_MINERAL_IN_QUEUE];
                mineral.Transform.LocalScale = Vector3.One * placeScale(NB_MINERAL_IN_QUEUE);
                mineral.Transform.LocalEulerAngles = Vector3.Zero;
                mineral.setNature(Blacksmith.Instance.getMineralNatureForGun());
                QueueLayer(mineral);
                mineralsQueue[NB_MINERAL_IN_QUEUE] = mineral;
                Tween.MoveTo(mineral.SceneObject, mineralsPosition[NB_MINERAL_IN_QUEUE], 0.1f);
            }
        }
        Tween.Stop(SceneObject);
        Transform.LocalScale = Vector3.One;
    }

    // The back place was drawn on a layer no scene defines; the queue's own layer keeps it with the others.
    private static void QueueLayer(Mineral pMineral)
    {
        var r = pMineral.spriteRenderer;
        if (r == null) return;
        r.SortingLayerName = "UI";
        r.SortingOrder = 1;
    }

    private void moveMineral(int pOldPlace, int pNewPlace)
    {
        var m = mineralsQueue[pOldPlace];
        if (m != null && mineralsQueue[pNewPlace] != null)
        {
            var target = mineralsPosition[pNewPlace];
            if (pNewPlace > 0)
            {
                Tween.MoveTo(m.SceneObject, new Axes(target.X, target.Y), 0.2f, new TweenOptions { Ease = Ease.Spring });
                var s = placeScale(pNewPlace);
                Tween.ScaleTo(m.SceneObject, new Vector2(s, s), 0.2f);
            }
            else
            {
                Tween.MoveTo(m.SceneObject, new Axes(target.X, target.Y), 0.1f);
                Tween.ScaleTo(m.SceneObject, new Vector2(1f, 1f), 0.2f, new TweenOptions { Ease = Ease.EaseOutElastic });
            }
            TransformUtils.setDisplay(m.Transform, true);
        }
        mineralsQueue[pNewPlace] = m;
    }

    /// <summary>A mineral from the pool in a nature, growing in; the undo puts these back on cells.</summary>
    public Mineral? createNewMineralForReset(short pNature)
    {
        if (mineralTemplate == null) return null;
        var mineral = ObjectPoolManager.getObject(mineralTemplate).GetComponent<Mineral>();
        if (mineral == null) return null;
        // A pooled mineral may come from the hidden back place: shown again.
        TransformUtils.setDisplay(mineral.Transform, true);
        mineral.setNature(pNature);
        Tween.ScaleTo(mineral.SceneObject, new Vector2(1f, 1f), 0.2f);
        return mineral;
    }

    public void displayCantLaunchAnim()
    {
        if (rotateGun != null) Tween.PunchRotation(rotateGun.SceneObject, new Axes(z: -150f), 1f);
    }

    /// <summary>The rotation (Euler degrees about z) that turns the forward direction onto the direction from a point to a target.</summary>
    public static Vector3 lookat(Vector3 pFrom, Vector3 pTarget, Vector3 pForward)
    {
        var to = new Vector2(pTarget.X - pFrom.X, pTarget.Y - pFrom.Y);
        if (to.LengthSquared() < 1e-12f) return Vector3.Zero;
        var angle = MathF.Atan2(to.Y, to.X) - MathF.Atan2(pForward.Y, pForward.X);
        return new Vector3(0f, 0f, angle * 180f / MathF.PI);
    }

    // ---- Undo ----

    /// <summary>
    /// Whether the last launch can be taken back now. Besides the locks of the rules, not while the launched
    /// mineral still flies (its turn has not passed) nor while a check, chain or forging is under way (the
    /// board would be taken back half-way).
    /// </summary>
    public bool canReverse()
    {
        var session = Controller?.session;
        if (isNotReversible || session == null || !session.hasDoneTuto() || (day?.npcJustHappilyLieved ?? false)) return false;
        if (_inFlight || lastSlot == null || lastMineralToBeLaunched == null) return false;
        var b = Board;
        return b == null || !b.isBusy();
    }

    /// <summary>Takes back the last launch: the mineral returns to the front and what it set off is undone.</summary>
    public void reverseMinerals()
    {
        if (!canReverse()) return;
        var today = day;
        var b = Board;
        if (b != null && b.snowJustFell && b.weatheredSlot != null)
        {
            b.defroze(b.weatheredSlot);
            justUnweatheredSomething = true;
        }
        if (today?.purgatoryNpc != null)
        {
            today.npcComeBack(today.purgatoryNpc);
            today.someoneWaitingInthePurgatory = false;
        }
        if (b != null && b.waterJustDropped && b.weatheredSlot != null)
        {
            if (burnTurnMemory != 0) b.reburn(burnTurnMemory);
            justUnweatheredSomething = true;
        }
        if (b != null && b.justMadeFusion && b.oldSlot == lastSlot)
        {
            var back = b.reverseFusion();
            if (back != null) lastMineralToBeLaunched = back;
        }
        else
        {
            lastMineralToBeLaunched!.setMagic(0);
        }

        // The queue moves back; the mineral at the back leaves it for the pool.
        var leaving = mineralsQueue[NB_MINERAL_IN_QUEUE];
        for (var p = NB_MINERAL_IN_QUEUE - 1; p >= 0; p--)
        {
            var m = mineralsQueue[p];
            if (m != null)
            {
                Tween.MoveTo(m.SceneObject, mineralsPosition[p + 1], 0.1f);
                var s = placeScale(p + 1);
                Tween.ScaleTo(m.SceneObject, new Vector2(s, s), 0.2f);
            }
            mineralsQueue[p + 1] = m;
        }
        if (leaving != null) ObjectPoolManager.Destroy(leaving.SceneObject);
        if (mineralsQueue[NB_MINERAL_IN_QUEUE] != null) TransformUtils.setDisplay(mineralsQueue[NB_MINERAL_IN_QUEUE]!.Transform, false);

        var launched = lastMineralToBeLaunched!;
        Tween.Stop(launched.SceneObject);
        launched.Transform.SetParent(Transform, keepWorldPosition: true);
        Tween.MoveTo(launched.SceneObject, mineralsPosition[0], 0.1f);
        Tween.ScaleTo(launched.SceneObject, new Vector2(1f, 1f), 0.2f);
        QueueLayer(launched);
        mineralsQueue[0] = launched;

        lastSlot!.removeElement();
        b?.resetAllSlots();
        burnTurnMemory = 0;
        // The day steps back the turn the launch gave it; a tournament's launch gave the day none, but the run's
        // mineral value counted what it landed.
        if (today != null) today.resetTurn();
        else
        {
            b?.reinitAllSlotsCollider();
            Controller?.updateTournamentView();
        }
        isNotReversible = true;
        b?.resetMineralButton?.show(false);
    }
}
