using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One cell of the board: at most one item as a child, a burn count, frozen and magic flags with their look,
/// and the touches that fire the mineral launcher at it.
/// </summary>
public partial class Slot : Component, IPointerDownHandler, IPointerHeldHandler, IPointerUpAsButtonHandler
{
    /// <summary>Seconds a press must be held (strictly more) before a mineral of any nature launches.</summary>
    public const float HOLD_DELAY = 0.4f;
    /// <summary>Seconds between a launch and the landing that passes the turn.</summary>
    public const float FLIGHT_TIME = 0.3f;
    // Frame steps of float seconds never add up to 0.4 exactly; "held exactly 0.4 s" must not launch yet.
    private const double TimeSlack = 1e-5;

    public TextMesh? burnTurnTxt;
    public Transform? element;
    public short index;
    public bool isAddingElement;
    public short burnTurn;
    public bool magic;
    public bool freeze;
    public bool justBurned;
    public SpriteRenderer? burnSprite;
    public ParticleSystem? magicParticleSystem;
    public Game? game;
    private bool isActive = true;
    public double clickDownTime;
    public bool isWaitingForElement;

    private Board? _board;

    /// <summary>The board this cell belongs to.</summary>
    public Board? board => _board != null && !_board.IsDestroyed ? _board : _board = SceneObject.GetComponentInParent<Board>();

    private MineralGun? gun => board?.mineralGun;

    private double Now => World.Time.Time;

    protected override void Awake()
    {
        game = Game.OnMainCamera();
        if (burnTurnTxt != null) burnTurnTxt.SceneObject.SetActive(false);
    }

    public void init(short pIndex)
    {
        index = pIndex;
        isAddingElement = false;
        burnTurn = 0;
        updateDisplay();
    }

    /// <summary>Dims a closed cell and switches its collider; the tutorial opens and closes cells with it.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            var r = GetComponent<SpriteRenderer>();
            if (r != null) r.Color = Color.White.WithAlpha(value ? 1f : 0.2f);
            var c = GetComponent<BoxCollider2D>();
            if (c != null) c.Enabled = value;
        }
    }

    private Game? Controller => game ??= Game.OnMainCamera();

    // ---- Touch ----

    public void OnPointerDown()
    {
        if (Controller?.gameIsPaused() ?? false) return;
        clickDownTime = Now;
    }

    public void OnPointerHeld()
    {
        var g = Controller;
        if (!isFree() || g == null || g.gameIsPaused()) return;
        var launcher = gun;
        if (launcher?.rotateGun != null)
            launcher.rotateGun.LocalEulerAngles = MineralGun.lookat(launcher.rotateGun.Position, Transform.Position, Vector3.UnitX);
        if (Now - clickDownTime - HOLD_DELAY > TimeSlack)
        {
            launchMineral();
            clickDownTime = Now;
        }
        else if (launcher?.rotateGun != null)
        {
            Tween.PunchPosition(launcher.rotateGun.SceneObject, new Axes(x: 0.5f), 0.05f);
        }
    }

    public void OnPointerUpAsButton()
    {
        var g = Controller;
        if (!IsActive)
        {
            if (!(g?.session?.hasDoneTuto() ?? true)) displayUnvailableFX();
            return;
        }
        if (g == null || g.gameIsPaused() || g.duringTransition) return;
        var launcher = gun;
        var front = launcher?.getCurrentMineral();
        if (front != null && (front.getNature() < 2 || Blacksmith.Instance.boosterMineral_1))
        {
            launchMineral();
        }
        else if (front != null && launcher!.isLaunchEnable())
        {
            launcher.displayCantLaunchAnim();
            board?.displayHoldMessage(Transform.Position, front);
        }
        g.setCurrentSlot(null);
        if (isBurnt() && isEmpty())
        {
            displayBurnNumberFlash();
            displayUnvailableFX();
        }
        else if (isFrozen() && isEmpty())
        {
            displayUnvailableFX();
        }
    }

    public void displayUnvailableFX() => board?.displaySlotNotAvailable(this);

    public void displayBurnNumberFlash()
    {
        if (burnTurnTxt == null) return;
        var text = burnTurnTxt.SceneObject;
        text.SetActive(true);
        Tween.Stop(text);
        text.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        burnTurnTxt.Text = burnTurn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tween.ShakePosition(text, new Axes(x: 0.07f), 0.5f);
        if (burnTurn >= 6) Tween.ScaleTo(text, new Vector2(0f, 0f), 0.5f, new TweenOptions { Delay = 1.5f });
    }

    // ---- Launch and landing ----

    /// <summary>Fires the launcher's front mineral at this cell; it lands 0.3 s later and the turn passes then.</summary>
    public void launchMineral()
    {
        var g = Controller;
        var launcher = gun;
        if (!IsActive || g == null || g.gameIsPaused() || isAddingElement || !isFree() || launcher == null
            || !launcher.isLaunchEnable() || g.currentPopup != null) return;
        var hand = board?.btInventory;
        if (hand != null && hand.holdsItem)
        {
            g.displayTextMessage(LanguageManager.Instance.getString("use_inventory_item_first"));
            hand.bounceItem();
            return;
        }
        g.saveForUndo();
        var mineral = launcher.getCurrentMineral();
        var b = board;
        if (mineral == null || b == null || b.duringFusion) return;
        var n = mineral.getNature();
        Tween.PunchScale(SceneObject, new Vector2(-n / 2f, -n / 2f), 0.5f);
        if (n >= 2) Tween.PunchScale(b.SceneObject, new Vector2(-0.1f, -0.1f), 0.5f, new TweenOptions { Delay = 0.05f });
        launcher.launchMineral(Transform.Position);
        isAddingElement = true;
        StartCoroutine(WaitAndAddElement(mineral.Transform));
    }

    public IEnumerator WaitAndAddElement(Transform pMineral)
    {
        yield return Wait.Seconds(FLIGHT_TIME);
        addElement(pMineral, true);
        var launcher = gun;
        if (launcher != null)
        {
            launcher.lastSlot = this;
            launcher.mineralLanded();
        }
        Controller?.updateTurn();
    }

    // ---- Placing and removing ----

    /// <summary>Places an item on the cell and starts the board's check 0.1 s later.</summary>
    public void addElement(Transform pElement, bool pSetPosition) => addElement(pElement, pSetPosition, checkAfter: true);

    public void addElement(Transform pElement) => addElement(pElement, true);

    public void addElementWithoutPosition(Transform pElement) => addElement(pElement, false);

    private void addElement(Transform pElement, bool pSetPosition, bool checkAfter)
    {
        element = pElement;
        pElement.SetParent(Transform, keepWorldPosition: true);
        pElement.LocalEulerAngles = Vector3.Zero;
        if (pSetPosition) pElement.LocalPosition = new Vector3(0f, 0f, -1f);
        pElement.LocalScale = Vector3.One;
        var collider = pElement.SceneObject.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = true;
        isAddingElement = false;
        PutOnElementsLayer(pElement);
        if (magic) pElement.SceneObject.GetComponent<Element>()?.addMagic(1);
        if (checkAfter) board?.startCheck(this, 0);
    }

    /// <summary>Places an item without check or magic (loading, the chest hand, ice box contents).</summary>
    public void addElementDirect(Transform pElement)
    {
        Tween.Stop(pElement.SceneObject);
        element = pElement;
        pElement.SetParent(Transform, keepWorldPosition: true);
        pElement.LocalPosition = new Vector3(0f, 0f, -1f);
        pElement.LocalScale = Vector3.One;
        var collider = pElement.SceneObject.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Enabled = true;
        PutOnElementsLayer(pElement);
    }

    /// <summary>
    /// The undo puts back a mineral of a nature: the cell's own, or a new one from the launcher. No check
    /// follows: the undo restores the board as it stood, it must not set off a fusion of its own.
    /// </summary>
    public Mineral? addElementForReset(short pNature)
    {
        var mineral = getMineral() ?? gun?.createNewMineralForReset(pNature);
        if (mineral == null) return null;
        addElement(mineral.Transform, true, checkAfter: false);
        Tween.MoveTo(mineral.SceneObject, (Vector3)mineral.Transform.Position, 0.1f);
        return mineral;
    }

    private static void PutOnElementsLayer(Transform pElement)
    {
        var r = pElement.SceneObject.GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.SortingLayerName = "Elements";
        r.SortingOrder = 1;
    }

    /// <summary>Forgets the item without destroying it (it lives on elsewhere).</summary>
    public void removeElement()
    {
        element = null;
        isAddingElement = false;
    }

    public void destroyElement() => destroyElement(0f, false);
    public void destroyElement(float pDelay) => destroyElement(pDelay, false);
    public void destroyElement(bool pForUndo) => destroyElement(0f, pForUndo);

    /// <summary>Takes the item off now and destroys it (a mineral goes back to the pool) after the delay.</summary>
    public void destroyElement(float pDelay, bool pForUndo)
    {
        if (element == null) return;
        var obj = element.SceneObject;
        element = null;
        isAddingElement = false;
        if (SceneObject.ActiveInHierarchy) StartCoroutine(waitAndDestroyElement(obj, pDelay));
        else DestroyNowOrPool(obj);
        if (!pForUndo && isBurnt() && IsHobbitDay()) growSausage();
    }

    private IEnumerator waitAndDestroyElement(SceneObject pObject, float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        DestroyNowOrPool(pObject);
    }

    private static void DestroyNowOrPool(SceneObject pObject)
    {
        if (!SceneObject.Exists(pObject)) return;
        var mineral = pObject.GetComponent<Mineral>();
        if (mineral != null)
        {
            mineral.setMagic(0);
            ObjectPoolManager.Destroy(pObject);
        }
        else
        {
            SceneObject.Destroy(pObject);
        }
    }

    /// <summary>Flings the item off with a physics push and spin; it goes 1 s later.</summary>
    public void destroyElementWithAnimation()
    {
        if (element == null) return;
        var obj = element.SceneObject;
        var random = World.Random;
        var body = obj.GetComponent<Body2D>() ?? obj.AddComponent<Body2D>();
        body.Mass = 0.1f;
        body.LinearDamping = 0f;
        body.AddForce(new Vector2(random.Float(-10f, 10f), random.Float(5f, 10f)));
        body.AddTorque(random.Float(-1000f, 1000f));
        element = null;
        isAddingElement = false;
        StartCoroutine(waitAndDestroyElement(obj, 1f));
    }

    /// <summary>Flies the item along a path to a position, shrinks it away and destroys it 1 s later.</summary>
    public void destroyElementWithAnimation(Vector3 pPosition)
    {
        if (element != null)
        {
            var obj = element.SceneObject;
            var random = World.Random;
            Tween.MovePath(obj, new[] { new Vector3(3f, 1f, 0f), pPosition }, random.Float(0.8f, 1.3f), new TweenOptions { Delay = 0.2f });
            Tween.ScaleTo(obj, new Vector2(0f, 0f), 0.3f, new TweenOptions { Delay = 0.7f });
            StartCoroutine(waitAndDestroyElement(obj, 1f));
        }
        element = null;
        isAddingElement = false;
    }

    // ---- Burning ----

    public void burn() => setBurn((short)Blacksmith.Instance.getNumberOfBurnTurn(), false, true);

    public void setBurn(short pTurn, bool pForceUpdate) => setBurn(pTurn, pForceUpdate, true);

    public void setBurn(short pTurn, bool pForceUpdate, bool pDefroze)
    {
        burnTurn = pTurn;
        if (pTurn >= 1 && !HasOverlay())
        {
            var template = board?.slotBurn;
            if (template != null)
            {
                var overlay = template.Instantiate(Transform);
                overlay.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
                burnSprite = overlay.GetComponent<SpriteRenderer>();
            }
            updateColorBurn();
            if (isEmpty() && IsHobbitDay() && !isWaitingForElement) growSausage();
            if (pDefroze) board?.displayBurnGFX(this);
        }
        else if (pForceUpdate)
        {
            updateColorBurn();
        }
        else if (pTurn <= 0)
        {
            deburn();
            return;
        }
        if (pTurn >= 1 && pDefroze) board?.defrozAfterBurn(this);
    }

    private bool HasOverlay() => burnSprite != null && SceneObject.Exists(burnSprite.SceneObject);

    public void updateColorBurn()
    {
        if (HasOverlay())
        {
            var duration = Math.Max(1, Blacksmith.Instance.getNumberOfBurnTurn());
            burnSprite!.Color = Color.White.WithAlpha(Math.Min(1f, (burnTurn + 10f) / duration));
        }
        if (burnTurnTxt == null) return;
        var text = burnTurnTxt.SceneObject;
        if (burnTurn is >= 1 and <= 5)
        {
            text.SetActive(true);
            text.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            Tween.PunchScale(text, new Vector2(0.05f, 0.05f), 0.3f);
            burnTurnTxt.Text = burnTurn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            text.SetActive(false);
        }
    }

    /// <summary>The cell's part of a turn: one burn turn less; at 0 it cools.</summary>
    public void updateTurn()
    {
        justBurned = false;
        if (!isBurnt()) return;
        burnTurn--;
        if (burnTurn <= 0) deburn();
        else updateColorBurn();
    }

    /// <summary>Cools the cell; the fading mark is let go at once, so a new burn always gets a mark of its own.</summary>
    public void deburn()
    {
        var b = board;
        if (b != null && b.waterJustDropped && gun != null) gun.burnTurnMemory = burnTurn;
        else justBurned = true;
        burnTurn = 0;
        if (HasOverlay())
        {
            var overlay = burnSprite!.SceneObject;
            burnSprite.Color = Color.White;
            Tween.ScaleTo(overlay, new Vector2(0f, 0f), 0.5f, new TweenOptions { Delay = 0.3f });
            SceneObject.Destroy(overlay, 0.5f);
            burnSprite = null;
            b?.displaySlotBurntDisapear(this);
            Controller?.playSound(SoundManager.SOUND_ID.COOL_DOWN);
        }
        burnTurnTxt?.SceneObject.SetActive(false);
    }

    /// <summary>The undo's step back of the countdown: one turn more, or a cell that cooled this turn burns for 1.</summary>
    public void resetBurnTurn()
    {
        if (isBurnt())
        {
            burnTurn++;
            updateColorBurn();
        }
        else if (justBurned)
        {
            relightForUndo(1, true);
        }
    }

    // ---- Freezing and magic ----

    public void setFreeze(bool pFreeze)
    {
        if (pFreeze && isBurnt()) return;
        if (pFreeze && !freeze) Controller?.playSound(SoundManager.SOUND_ID.FREEZE);
        else if (!pFreeze && freeze)
        {
            board?.displaySlotFrostDisapear(this);
            Controller?.playSound(SoundManager.SOUND_ID.UNFREEZE);
        }
        freeze = pFreeze;
        updateDisplay();
    }

    public void setMagic(bool pMagic)
    {
        if (pMagic == magic) return;
        magic = pMagic;
        updateDisplay();
        if (!pMagic)
        {
            if (magicParticleSystem != null) SceneObject.Destroy(magicParticleSystem.SceneObject);
            magicParticleSystem = null;
            return;
        }
        var template = board?.magicParticleSystem;
        if (template == null) return;
        var fx = template.Instantiate(Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        // The effect is drawn for an item's glow, which grows a tenth per magic point; a cell shows it at three.
        fx.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        magicParticleSystem = fx.GetComponent<ParticleSystem>();
    }

    /// <summary>The tile picture and order for the magic and frozen flags.</summary>
    public void updateDisplay()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        var i = (magic ? 2 : 0) + (freeze ? 1 : 0);
        var tiles = TileSpriteManager.OnMainCamera();
        if (tiles != null && tiles.slots[i] != null) r.Sprite = tiles.slots[i];
        r.SortingOrder = magic ? 1 : 0;
    }

    // ---- Queries ----

    /// <summary>Empty, not burning and not frozen; an item on the cell is first put back in its place.</summary>
    public bool isFree()
    {
        if (element != null)
        {
            element.LocalPosition = new Vector3(0f, 0f, -1f);
            return false;
        }
        return burnTurn <= 0 && !freeze;
    }

    public bool isEmpty() => element == null;
    public bool checkIfElementIsNull() => element == null;
    public bool isBurnt() => burnTurn >= 1;
    public short getBurnTurn() => burnTurn;
    public short getIndex() => index;
    public Transform? getElement() => element;
    public bool isMagic() => magic;
    public bool isFrozen() => freeze;

    public Mineral? getMineral() => element?.SceneObject.GetComponent<Mineral>();
    public Molt? getMolt() => element?.SceneObject.GetComponent<Molt>();
    public Gem? getGem() => element?.SceneObject.GetComponent<Gem>();

    public short getMineralNature() => getMineral()?.getNature() ?? -1;
    public bool isMineral() => getMineralNature() != -1;

    // ---- The hobbit's sausages ----

    private bool IsHobbitDay()
    {
        var g = Controller;
        return g != null && !g.tournamentActive && g.session?.getBossId() == Constants.BOSS_HOBBIT;
    }

    private void growSausage()
    {
        var template = board?.sausageTemplate;
        if (template == null) return;
        var sausage = template.Instantiate().GetComponent<Sausage>();
        if (sausage == null) return;
        addElement(sausage.Transform, true);
        sausage.init(Controller?.session?.getNpcPosition(0) ?? Vector3.Zero);
    }
}
