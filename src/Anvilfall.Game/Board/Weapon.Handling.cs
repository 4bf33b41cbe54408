using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A customer a dragged weapon can be dropped on: takes it (and the sale is made) or refuses it.</summary>
public interface IWeaponBuyer
{
    bool acceptWeapon(Weapon pWeapon);
}

/// <summary>The chest hand as a drop target for weapons: it sends them to the shop's weapon rack.</summary>
public interface IWeaponChest
{
    /// <summary>The hand holds an item already.</summary>
    bool holdsItem { get; }
    /// <summary>Stores the weapon in the first free place of the rack; false when every place is taken.</summary>
    bool addWeaponToInventory(Weapon pWeapon);
    void openWaitAndClose(float pDelay);
    void playWrongAnimation();
}

/// <summary>Pressing, dragging and releasing a weapon; the sale animation.</summary>
public partial class Weapon : IPointerDownHandler, IPointerDragHandler, IPointerUpHandler, IPointerEnterHandler
{
    /// <summary>How far the pointer must move from the weapon's place before a press becomes a drag.</summary>
    public const float DRAG_THRESHOLD = 0.5f;

    private Game? Controller => game ??= Game.OnMainCamera();

    private bool blockedByPopupOrTransition()
    {
        var g = Controller;
        return g != null && (g.currentPopup != null || g.duringTransition);
    }

    public void OnPointerDown()
    {
        if (blockedByPopupOrTransition()) return;
        var g = Controller;
        if (g != null) g.selectedWeapon = this;
        displayOnTop();
    }

    public void OnPointerDrag() => dragTo(World.Pointer.WorldPosition);

    /// <summary>Follows the pointer 0.7 above it once it has moved half a unit from the weapon's place.</summary>
    public void dragTo(Vector2 pPointer)
    {
        var g = Controller;
        if (mIsInInventory) return;
        if (g != null && (g.currentPopup != null || g.recapMode || g.gameIsPaused())) return;
        if (!hasMove)
        {
            if (Math.Abs(pPointer.X - initPosition.X) < DRAG_THRESHOLD && Math.Abs(pPointer.Y - initPosition.Y) < DRAG_THRESHOLD) return;
            hasMove = true;
        }
        Transform.Position = new Vector3(pPointer.X, pPointer.Y + Constants.DRAG_Y_DECAL, -1f);
    }

    public void OnPointerEnter()
    {
        var g = Controller;
        var slot = Transform.Parent?.SceneObject.GetComponent<Slot>();
        if (g == null || slot == null || mIsInInventory) return;
        if (slot.board is { } board && board.isDuringDrag()) g.setCurrentSlot(slot);
    }

    /// <summary>
    /// The release: a sale, the rack or the popup. With a popup come up or the screen changing meanwhile nothing is
    /// sold or opened, but a weapon lifted off its place goes back to it instead of hanging where it was let go.
    /// </summary>
    public void OnPointerUp()
    {
        if (!blockedByPopupOrTransition())
        {
            var at = Transform.Position;
            var under = Physics2D.OverlapPoint(World, new Vector2(at.X, at.Y), SceneObject);
            release(under?.SceneObject);
        }
        else if (hasMove)
        {
            goBack();
        }
        var g = Controller;
        if (g != null && g.selectedWeapon == this) g.selectedWeapon = null;
        hasMove = false;
    }

    /// <summary>The release over what lies under the weapon: a customer, the chest hand, or anything else.</summary>
    internal void release(SceneObject? pUnder)
    {
        var cell = Transform.Parent?.SceneObject.GetComponent<Slot>();
        var buyer = pUnder?.GetComponent<IWeaponBuyer>();
        var chest = pUnder?.GetComponent<IWeaponChest>();
        if (buyer != null)
        {
            if (buyer.acceptWeapon(this))
            {
                playSellAnimation();
                cell?.destroyElement(1f, false);
            }
            else
            {
                goBack();
            }
        }
        else if (chest != null)
        {
            if (!chest.holdsItem && chest.addWeaponToInventory(this))
            {
                cell?.destroyElement(0.5f, false);
                chest.openWaitAndClose(0.5f);
                playSellAnimation();
                Controller?.resumeGame();
            }
            else
            {
                goBack();
                chest.playWrongAnimation();
            }
        }
        else
        {
            if (!hasMove) Controller?.displayWeaponPopup(this);
            goBack();
        }
    }

    /// <summary>The parts, gem mark and magic glow go above the board while the weapon is held.</summary>
    public void displayOnTop() => setLayer("UI");

    /// <summary>Back onto the board's layer and, in 0.3 s, back to its place.</summary>
    public void goBack()
    {
        setLayer("Elements");
        Tween.MoveTo(SceneObject, initPosition, 0.3f);
    }

    public void setInitPosition(Vector3 pPosition) => initPosition = pPosition;

    /// <summary>The sale: the game pauses, the weapon spins about its upright axis and shrinks away.</summary>
    public void playSellAnimation()
    {
        Controller?.pauseGame();
        Tween.Stop(SceneObject);
        Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 0.5f });
        Tween.RotateBy(SceneObject, new Axes(y: 360f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        Invoke(nameof(resumeGame), 1f);
    }

    /// <summary>The sale is over: play goes on, unless the day's recap is showing.</summary>
    public void resumeGame()
    {
        var g = Controller;
        if (g != null && !g.recapMode) g.resumeGame();
    }
}
