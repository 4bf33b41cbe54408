using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The chest beside the board, the board's door to the inventory. Tapped empty it opens the shop; an item or a
/// weapon picked there to use waits in its "hand" until the player drags it out: onto a free cell (one turn
/// passes), a stone onto the cell it acts on, the magazine stone or a weapon onto a customer. Whatever finds no
/// target flies back into the hand. While the hand holds something the launcher does not fire. Closing the chest
/// puts what it holds back into the inventory.
/// </summary>
public class buttonInventory : Component, IPointerDownHandler, IPointerHeldHandler, IPointerUpHandler, IPointerUpAsButtonHandler,
    IChestHand, IWeaponChest
{
    /// <summary>Seconds between two look-ups of the cell under a dragged object.</summary>
    public const float dragDelay = 0.13f;
    /// <summary>The held object's scale on the chest: it sits on the open chest without hiding it.</summary>
    public const float HELD_SCALE = 0.6f;
    /// <summary>Turns of patience the magazine stone gives a customer.</summary>
    public const short MAGAZINE_TURNS = 50;

    /// <summary>The object in the hand: an item with an <see cref="Element"/>, or a weapon.</summary>
    public Transform? item;
    public bool actionDown;
    public Sprite? openSprite;
    public Sprite? closedSprite;
    public Game? game;
    public double nextDragMvt;
    public double touchTime;
    /// <summary>Seconds a press must last before the object follows the pointer; also the longest press that is still a tap.</summary>
    public float delayForInitDrag = 0.25f;
    /// <summary>The board the chest stands beside.</summary>
    public Board? board;

    private Game? Controller => game ??= Game.OnMainCamera();
    private Board? Board => board ??= Controller?.board;
    private double Now => World.Time.Time;

    public bool holdsItem => item != null && SceneObject.Exists(item.SceneObject);

    /// <summary>Where the chest stands: at the right of the view, above its bottom, at the board's stop.</summary>
    public static Vector3 placeFor(float pRightBorder, float pBottomBorder) =>
        new(pRightBorder - 0.7f, Game.BOARD_STOP.Y + pBottomBorder + 1.7f, 0f);

    protected override void Awake()
    {
        game = Game.OnMainCamera();
        Transform.Position = placeFor(BrindoCamera.getXRightBorder(), BrindoCamera.getYBottomBorder());
    }

    public Transform? getItem() => holdsItem ? item : null;

    // ---- Open and close ----

    public void open()
    {
        setSprite(openSprite);
        Tween.PunchScale(SceneObject, new Axes(0.3f, 0.3f), 0.5f);
        Controller?.playSound(SoundManager.SOUND_ID.OPEN_CHEST);
    }

    /// <summary>Shows the closed chest; what the hand holds goes back to the inventory, and the hand is empty.</summary>
    public void close()
    {
        setSprite(closedSprite);
        Tween.PunchScale(SceneObject, new Axes(0.3f, 0.3f), 0.5f);
        if (holdsItem) returnToInventory(item!);
        item = null;
        Controller?.playSound(SoundManager.SOUND_ID.CLOSE_CHEST);
        Board?.reinitAllSlotsCollider();
    }

    private void returnToInventory(Transform pItem)
    {
        var inventory = Controller?.inventory;
        var obj = pItem.SceneObject;
        if (inventory == null)
        {
            Log.Warning("Chest hand: no inventory to take back " + obj.Name);
        }
        else if (obj.GetComponent<Weapon>() is { } weapon)
        {
            // A rack filled up meanwhile must not lose the weapon: it waits for a place like those of a shrunk rack.
            if (!inventory.addWeaponToInventory(weapon))
            {
                Log.Info("Chest hand: the weapon rack is full; the weapon waits for a free place");
                inventory.weaponsWithoutPlace.Add(weapon.getJSONNode());
            }
        }
        else
        {
            inventory.addQte(pItem, 1);
        }
        Tween.Stop(obj);
        SceneObject.Destroy(obj);
    }

    /// <summary>Takes an object into the empty hand, drawn on top of the chest, and opens; a full hand ignores it.</summary>
    public void setItem(Transform pItem)
    {
        if (holdsItem) return;
        item = pItem;
        pItem.SetParent(Transform, keepWorldPosition: true);
        pItem.LocalScale = new Vector3(HELD_SCALE, HELD_SCALE, 1f);
        var obj = pItem.SceneObject;
        var collider = obj.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        if (obj.GetComponent<Weapon>() is { } weapon)
        {
            weapon.displayOnTop();
        }
        else if (obj.GetComponent<SpriteRenderer>() is { } r)
        {
            r.SortingLayerName = "UI";
            r.SortingOrder = 1;
        }
        open();
    }

    /// <summary>The held object flies back onto the chest after the delay; the hand keeps it.</summary>
    public void goBack() => goBack(0f);

    public void goBack(float pDelay)
    {
        var g = Controller;
        g?.playSoundDelay(SoundManager.SOUND_ID.POPUP_OBJECTS, pDelay, 1.5f);
        if (holdsItem)
        {
            var obj = item!.SceneObject;
            var p = Transform.Position;
            Tween.MoveTo(obj, new Axes(p.X, p.Y + 0.2f), 0.5f, new TweenOptions { Delay = pDelay });
            if (obj.GetComponent<SpriteRenderer>() is { } r) r.SortingLayerName = "UI";
            var collider = obj.GetComponent<BoxCollider2D>();
            if (collider != null) collider.Enabled = false;
            item!.SetParent(Transform, keepWorldPosition: true);
            var current = g?.getCurrentSlot();
            if (current != null && current.getElement() == item) current.removeElement();
        }
        Board?.reinitAllSlotsCollider();
    }

    /// <summary>Ends a use from the hand: one turn passes, the last launch can no longer be taken back, the hand is empty.</summary>
    public void elementPlaceInBoard()
    {
        var b = Board;
        b?.reinitAllSlotsCollider();
        Controller?.updateTurn();
        if (b?.mineralGun is { } gun) gun.isNotReversible = true;
        b?.resetMineralButton?.show(false);
        item = null;
        close();
    }

    public void openWaitAndClose() => openWaitAndClose(2f);

    public void openWaitAndClose(float pDelay)
    {
        open();
        Invoke(nameof(close), pDelay);
    }

    /// <summary>The chest shakes its head: it refuses a board weapon.</summary>
    public void playWrongAnimation()
    {
        Tween.PunchPosition(SceneObject, new Axes(x: 0.3f), 0.5f);
        Controller?.playSound(SoundManager.SOUND_ID.NOTIFICATION, 1.1f);
    }

    public bool addWeaponToInventory(Weapon pWeapon) => Controller?.inventory?.addWeaponToInventory(pWeapon) ?? false;

    /// <summary>The launcher refuses while the hand is full: the held object bounces to say "use me first".</summary>
    public void bounceItem()
    {
        if (!holdsItem) return;
        var obj = item!.SceneObject;
        Tween.Stop(obj);
        item!.LocalPosition = new Vector3(0f, 0.2f, item!.LocalPosition.Z);
        Tween.PunchPosition(obj, new Axes(y: 0.5f), 1f, new TweenOptions { Ease = Ease.EaseOutBounce });
    }

    private void setSprite(Sprite? pSprite)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && pSprite != null) r.Sprite = pSprite;
    }

    // ---- Touch ----

    private bool paused() => Controller?.gameIsPaused() ?? false;

    public void OnPointerDown()
    {
        if (paused() || !holdsItem) return;
        actionDown = true;
        touchTime = Now;
        nextDragMvt = 0;
    }

    public void OnPointerHeld()
    {
        if (!actionDown || !holdsItem || Now <= touchTime + delayForInitDrag) return;
        var pointer = World.Pointer.WorldPosition;
        var at = new Vector2(pointer.X, pointer.Y + Constants.DRAG_Y_DECAL);
        item!.Position = new Vector3(at.X, at.Y, -1f);
        var b = Board;
        if (b != null) b.duringDrag = true;
        if (Now <= nextDragMvt) return;
        nextDragMvt = Now + dragDelay;
        Controller?.setCurrentSlot(slotAt(at));
    }

    private Slot? slotAt(Vector2 pAt)
    {
        var hit = Physics2D.OverlapPoint(World, pAt, item?.SceneObject);
        if (hit == null) return null;
        return hit.SceneObject.GetComponent<Slot>() ?? hit.Transform.Parent?.SceneObject.GetComponent<Slot>();
    }

    /// <summary>
    /// The drop. With the game paused meanwhile (a popup come up) nothing is used, but an item lifted out of the hand
    /// goes back into it instead of hanging where it was let go.
    /// </summary>
    public void OnPointerUp()
    {
        if (!paused())
        {
            if (holdsItem) drop();
        }
        else if (actionDown && holdsItem && (Board?.duringDrag ?? false))
        {
            goBack(0f);
        }
        actionDown = false;
        Controller?.setCurrentSlot(null);
    }

    public void OnPointerUpAsButton()
    {
        var g = Controller;
        if (g == null || g.currentPopup != null || g.gameIsPaused()) return;
        if (holdsItem)
        {
            if (Now <= touchTime + delayForInitDrag) close();
            return;
        }
        Tween.PunchScale(SceneObject, new Axes(0.3f, 0.3f), 0.5f);
        g.displayInventory(0.2f);
        g.playSound(SoundManager.SOUND_ID.OPEN_CHEST);
        open();
    }

    // ---- Drop rules ----

    /// <summary>The release: a weapon or the magazine stone to a customer, any other stone to its cell, an item onto a free cell.</summary>
    private void drop()
    {
        var obj = item!.SceneObject;
        var g = Controller;
        var at = new Vector2(item!.Position.X, item!.Position.Y);
        if (obj.GetComponent<Weapon>() is { } weapon)
        {
            var npc = customerAt(at);
            if (npc != null && npc.acceptWeapon(weapon))
            {
                weapon.playSellAnimation();
                item!.SetParent(null, keepWorldPosition: true);
                SceneObject.Destroy(obj, 1.5f);
                item = null;
                close();
                g?.resumeGame();
            }
            else
            {
                goBack(0f);
            }
            return;
        }

        var element = obj.GetComponent<Element>();
        if (element != null && element.getId() == (int)Constants.ITEM_ID.STONE_MAGAZINES)
        {
            var npc = customerAt(at);
            if (npc == null)
            {
                goBack(0f);
                return;
            }
            npc.addTurn(MAGAZINE_TURNS);
            useStone(element, npc.Transform.Position);
            elementPlaceInBoard();
            return;
        }

        var slot = g?.getCurrentSlot();
        if (slot == null || element == null)
        {
            goBack(0f);
            return;
        }
        if (element.isAStone())
        {
            if (!applyStone(element, slot))
            {
                goBack(0f);
                return;
            }
            useStone(element, slot.Transform.Position);
            elementPlaceInBoard();
            return;
        }

        // A cell a launched mineral is flying to counts as empty, but the mineral would land on the item.
        if (!slot.isFree() || slot.isAddingElement || slot.isWaitingForElement)
        {
            goBack(0f);
            return;
        }
        slot.addElement(item!, true);
        // A mold part waits for its filling check: filled, the check ends the use; no pair, it comes back here.
        if (element is not Molt) elementPlaceInBoard();
        else Board?.reinitAllSlotsCollider();
    }

    private Npc? customerAt(Vector2 pAt)
    {
        var hit = Physics2D.OverlapPoint(World, pAt, item?.SceneObject);
        return hit?.SceneObject.GetComponent<Npc>() ?? hit?.Transform.Parent?.SceneObject.GetComponent<Npc>();
    }

    /// <summary>A stone's effect on the cell it was dropped on; false, changing nothing, when its condition fails.</summary>
    public bool applyStone(Element pStone, Slot pSlot)
    {
        var b = Board;
        var random = World.Random;
        switch ((Constants.ITEM_ID)pStone.getId())
        {
            case Constants.ITEM_ID.STONE_HEAT:
                // On a frozen cell the heat only thaws it.
                var wasFrozen = pSlot.isFrozen();
                b?.burnSlot(pSlot);
                if (wasFrozen) pSlot.deburn();
                return true;
            case Constants.ITEM_ID.STONE_FROZE:
                pSlot.deburn();
                return true;
            case Constants.ITEM_ID.STONE_PYRO_BOMB:
                b?.placePyroBomb(pSlot);
                return true;
            case Constants.ITEM_ID.STONE_MAGIC_PILLAR:
                if (!pSlot.isFree() || pSlot.isAddingElement || b == null) return false;
                b.placeMagicPillar(pSlot);
                pSlot.addElementDirect(pStone.Transform);
                return true;
            case Constants.ITEM_ID.STONE_DEALS:
                if (pSlot.isFree() || pSlot.getWeapon() is not { } discounted) return false;
                discounted.setDiscount(true);
                return true;
            case Constants.ITEM_ID.STONE_BLACKHOLE:
                if (pSlot.isFree()) return false;
                pSlot.destroyElement();
                return true;
            case Constants.ITEM_ID.STONE_GEM:
                // A burning or frozen cell with nothing on it has nothing to take the gem: the stone is kept.
                if (pSlot.isFree() || pSlot.getElement() == null) return false;
                var gems = (short)random.Int(2, 6);
                if (pSlot.getWeapon() is { } jewelled) jewelled.addGem(gems);
                else if (pSlot.getElement()!.SceneObject.GetComponent<Element>() is { } e) e.addGem(gems);
                else return false;
                return true;
            case Constants.ITEM_ID.STONE_PHILOSOPHER:
                if (pSlot.isFree() || pSlot.getMineral() is not { } mineral || mineral.getNature() >= Constants.MINERAL_NATURE_MAX) return false;
                mineral.setNature((short)(mineral.getNature() + 1));
                b?.checkMineralFusion(pSlot, 0);
                return true;
            case Constants.ITEM_ID.STONE_MAGIC:
                if (pSlot.getWeapon() is not { } enchanted) return false;
                enchanted.addMagic(random.Int(2, 6));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The stone leaves the chest, plays its use toward where it acts and (but for the magic pillar) goes a second later.</summary>
    private void useStone(Element pStone, Vector3 pDestination)
    {
        var obj = pStone.SceneObject;
        if (pStone.Transform.Parent == Transform) pStone.Transform.SetParent(null, keepWorldPosition: true);
        var stone = pStone as Stone;
        stone?.useOnBoard(pDestination);
        if (stone == null || !stone.staysAfterUse) SceneObject.Destroy(obj, Stone.DESTROY_DELAY);
    }
}
