using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A sausage grown on a burning cell on the hobbit's day (item 101). It cooks for 3 s, which puts its cell's
/// fire out; once cooked it can be dragged onto the hobbit, who eats it. One that landed on a magic cell is
/// a magic sausage, worth points when eaten.
/// </summary>
public class Sausage : Element, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>Seconds a raw sausage takes to cook.</summary>
    public const float COOK_TIME = 3f;
    /// <summary>How far from its place the pointer must go, along x or y, before a press is a drag and not a tap.</summary>
    public const float DRAG_THRESHOLD = 0.4f;
    /// <summary>Points for eating a magic sausage.</summary>
    public const int MAGIC_SCORE = 1000;
    /// <summary>Seconds after the feeding before the cell lets the eaten sausage go.</summary>
    public const float EATEN_DELAY = 0.5f;

    public Sprite? cookedSprite;
    public bool hasMove;
    public Vector3 initPosition;

    // Cooked is told by the collider, as a raw sausage cannot be touched; but a cell's add switches every
    // item's collider on, so the state is kept on its own as well.
    private bool _cooked;

    public bool isCooked => _cooked;

    private Game? Controller => game ??= Game.OnMainCamera();

    protected override void nameFromTable()
    {
        mName = Text("sausage_title");
        mDescription = Text("sausage_desc");
    }

    /// <summary>A fresh, raw sausage: it grows in, cannot be touched, and starts cooking.</summary>
    public void init()
    {
        mItemId = Constants.SAUSAGE_ITEM_ID;
        nameFromTable();
        hasMove = false;
        _cooked = false;
        Tween.ScaleFrom(SceneObject, new Axes(0f, 0f), 0.8f, new TweenOptions { Delay = 0.4f, Ease = Ease.EaseOutBounce });
        setColliderEnabled(false);
        if (SceneObject.ActiveInHierarchy) StartCoroutine(waitAndCook());
    }

    /// <summary>Thrown onto its cell from a customer's place; the smith has grilled one more.</summary>
    public void init(Vector3 pFrom)
    {
        init();
        initPosition = Transform.Position;
        Tween.MoveFrom(SceneObject, new Axes(pFrom.X, pFrom.Y), 0.5f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutQuart });
        Blacksmith.Instance.incrementeNbSaussages();
    }

    /// <summary>Cooked at once: it can be touched and its place is where it stands.</summary>
    public void cookDirect()
    {
        _cooked = true;
        setColliderEnabled(true);
        if (cookedSprite != null) setSprite(cookedSprite);
        initPosition = Transform.Position;
    }

    /// <summary>Cooks after 3 s unless cooked meanwhile; cooking puts the cell's fire out.</summary>
    public IEnumerator waitAndCook()
    {
        yield return Wait.Seconds(COOK_TIME);
        if (_cooked) yield break;
        // The grow-in and fly-in are done by now; the rest position must be the cell, not a point on the way.
        Tween.Stop(SceneObject);
        var slot = Transform.Parent?.SceneObject.GetComponent<Slot>();
        if (slot != null) Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        Transform.LocalScale = Vector3.One;
        cookDirect();
        Tween.ScaleFrom(SceneObject, new Axes(0.8f, 0.8f), 0.5f, new TweenOptions { Ease = Ease.EaseOutElastic });
        // A cold cell has no fire to put out; cooling it anyway would mark it as cooled this turn for the undo.
        if (slot != null && slot.isBurnt()) slot.deburn();
    }

    public void displayOnTop()
    {
        var r = spriteRenderer;
        if (r != null) r.SortingLayerName = "UI";
    }

    public void goBack()
    {
        var r = spriteRenderer;
        if (r != null) r.SortingLayerName = "Elements";
        Tween.MoveTo(SceneObject, initPosition, 0.3f);
    }

    private bool inputBlocked()
    {
        var g = Controller;
        return !_cooked || (g != null && (g.currentPopup != null || g.recapMode || g.gameIsPaused()));
    }

    public void OnPointerDrag() => dragTo(World.Pointer.WorldPosition);

    /// <summary>Follows the pointer exactly, with no raise; far enough from its place, the press becomes a drag.</summary>
    public void dragTo(Vector2 pPointer)
    {
        if (inputBlocked()) return;
        displayOnTop();
        Transform.Position = new Vector3(pPointer.X, pPointer.Y, -1f);
        if (Math.Abs(pPointer.X - initPosition.X) >= DRAG_THRESHOLD || Math.Abs(pPointer.Y - initPosition.Y) >= DRAG_THRESHOLD)
            hasMove = true;
    }

    /// <summary>A tap shows the sausage's popup; a drag ends with the feeding, or the way back.</summary>
    public void OnPointerUp()
    {
        if (!_cooked) return;
        if (!hasMove)
        {
            goBack();
            Controller?.displayItemPopup(this);
            return;
        }
        var at = Transform.Position;
        release(Physics2D.OverlapPoint(World, new Vector2(at.X, at.Y), SceneObject)?.SceneObject);
        hasMove = false;
    }

    // The up handler has done the tap already.
    public override void OnPointerUpAsButton() { }

    /// <summary>Dropped over something: the hobbit eats it; anything else, or nothing, sends it back. No turn passes.</summary>
    internal void release(SceneObject? pUnder)
    {
        var npc = pUnder?.GetComponent<Npc>();
        var bubble = npc?.bubbleWeapon;
        // A hobbit already on his way out has eaten his fill: his count must not run below zero.
        if (npc == null || npc.id != Constants.BOSS_HOBBIT || bubble == null || npc.isLeaving || bubble.qte <= 0)
        {
            goBack();
            return;
        }
        var left = (short)(bubble.qte - 1);
        bubble.setQte(left);
        setColliderEnabled(false);
        Tween.Stop(SceneObject);
        Tween.RotateBy(SceneObject, new Axes(y: 360f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 0.2f });
        npc.playAnim(NpcAnimator.GOOD);
        var g = Controller;
        g?.playSound(SoundManager.SOUND_ID.EAT_SAUSAGE);
        if (mMagic > 0 && g != null)
        {
            g.addToScore(MAGIC_SCORE, Camera.Main?.Transform.Position ?? Vector3.Zero);
            g.displayTextMessage(Text("magic_sausage"));
        }
        if (left <= 0) npc.leave(true);
        var slot = Transform.Parent?.SceneObject.GetComponent<Slot>();
        if (slot != null) slot.destroyElement(EATEN_DELAY);
        else SceneObject.Destroy(SceneObject, EATEN_DELAY);
    }
}
