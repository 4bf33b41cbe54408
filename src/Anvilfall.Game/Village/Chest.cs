using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A reward chest: closed until tapped, then its lock falls away and its loot, drawn from the item table's chest
/// columns, springs out of it. The loot goes into the inventory (and its save text) the moment the chest opens,
/// so closing the popup early or quitting loses nothing.
/// </summary>
public class Chest : Component, IPointerUpAsButtonHandler
{
    /// <summary>The item table's chest columns a roll is compared with: per-mille, 0 to 999.</summary>
    public const int ROLL_MAX = 1000;
    /// <summary>Seconds between two loot items of a five-place chest.</summary>
    public const float FIVE_PLACE_STEP = 0.2f;

    public Sprite? mOpenSprite;
    public Sprite? mCloseSprite;
    public Sprite? mOpenLockSprite;
    public Sprite? mCloseLockSprite;
    /// <summary>The chest table of a one-place chest: 1 or 2.</summary>
    public int mType = 1;
    public SpriteRenderer? mLock;
    /// <summary>Where the loot settles: one position makes a one-place chest, five a five-place chest.</summary>
    public Transform[] itemsPosition = Array.Empty<Transform>();
    public ParticleSystem? appearsParticles;
    public bool isOpen;
    public List<Element> listOfItems = new();
    /// <summary>Bought on its own, not a day's reward.</summary>
    public bool standAloneChest;
    /// <summary>Whether the day it rewards was the final boss's: offered again on another day, it still is; else the day's own.</summary>
    public bool? ofTheGodsDay;

    private Game? Controller => Game.OnMainCamera();

    public bool isFivePlaces() => itemsPosition.Length >= 2;

    public void OnPointerUpAsButton()
    {
        if (!isOpen) openLock();
    }

    /// <summary>Opens the chest and throws its lock off, spinning, under gravity.</summary>
    public void openLock()
    {
        if (isOpen) return;
        open();
        if (mLock == null) return;
        var lockObject = mLock.SceneObject;
        if (mOpenLockSprite != null) mLock.Sprite = mOpenLockSprite;
        Tween.ScaleFrom(lockObject, new Axes(2f, 2f), 0.2f, new TweenOptions { Ease = Ease.Spring });
        var body = lockObject.GetComponent<Body2D>() ?? lockObject.AddComponent<Body2D>();
        body.Mass = 0.1f;
        body.LinearDamping = 0f;
        var random = World.Random;
        body.AddForce(new Vector2(random.Float(-10f, 10f), random.Float(5f, 10f)));
        body.AddTorque(random.Float(-1000f, 1000f));
    }

    /// <summary>Draws the loot and shows it: one item in a one-place chest, five one after the other in a five-place one.</summary>
    public void open()
    {
        if (isOpen) return;
        isOpen = true;
        listOfItems = new List<Element>();
        var g = Controller;
        var godDay = !standAloneChest && (ofTheGodsDay ?? (g?.session?.getBossId() ?? -1) == Constants.BOSS_GOD);
        if (!isFivePlaces())
        {
            g?.playSound(mType == 1 ? SoundManager.SOUND_ID.CHEST_REWARD : SoundManager.SOUND_ID.CHEST_REWARD_BOSS);
            if (godDay) createItemWithId(0, 0f, (int)Constants.ITEM_ID.MINERAL_6);
            else createItem(0, 0f, (short)mType);
        }
        else
        {
            g?.playSound(SoundManager.SOUND_ID.CHEST_REWARD_ADVENTURER);
            var firstTables = tableOneRolls(godDay || standAloneChest, Blacksmith.Instance.getAdventurerQuestLevel());
            for (var i = 0; i < 5; i++)
                createItem(i, i * FIVE_PLACE_STEP, (short)(i < firstTables ? 1 : 2));
        }

        var collider = GetComponent<BoxCollider2D>();
        if (collider != null) SceneObject.Destroy(collider);
        var r = GetComponent<SpriteRenderer>();
        if (r != null && mOpenSprite != null) r.Sprite = mOpenSprite;
        Tween.PunchScale(SceneObject, new Axes(-0.5f, -0.5f), 0.5f);
        appearsParticles?.Play();
        Transform.Parent?.SceneObject.GetComponent<PopupReward>()?.showOkButton();
        // A chest is owed until opened: the loot and the end of the debt are stored together.
        g?.chestOpened();
    }

    /// <summary>
    /// How many of a five-place chest's rolls are on chest table 1, the first places; the rest are on table 2.
    /// The better the adventurer's quests went, the more table 2 gives.
    /// </summary>
    public static int tableOneRolls(bool pAllBest, int pAdventurerQuestLevel)
    {
        if (pAllBest) return 0;
        return pAdventurerQuestLevel switch
        {
            <= 2 => 4,
            <= 5 => 3,
            <= 8 => 2,
            <= 12 => 1,
            _ => 0,
        };
    }

    /// <summary>One roll on a chest table and the item it gives, at a place.</summary>
    public void createItem(int pIndex, float pDelay, short pItemType)
    {
        if (pIndex < 0 || pIndex >= itemsPosition.Length) return;
        var roll = (short)World.Random.Int(0, ROLL_MAX);
        createItemWithId(pIndex, pDelay, ItemsDataBase.Instance.getItemFromIdPercent(roll, pItemType));
    }

    /// <summary>One loot item of an id: it springs to its place after the delay, and is in the inventory at once.</summary>
    public void createItemWithId(int pIndex, float pDelay, int pItemID)
    {
        if (pIndex < 0 || pIndex >= itemsPosition.Length) return;
        var item = ItemManager.OnMainCamera()?.getNewItem(pItemID);
        if (item == null)
        {
            Log.Warning($"Chest: item {pItemID} cannot be made");
            return;
        }
        var obj = item.SceneObject;
        Tween.Stop(obj);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        obj.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var r = item.spriteRenderer;
        var order = (GetComponent<SpriteRenderer>()?.SortingOrder ?? 0) + 4;
        if (r != null)
        {
            r.SortingLayerName = "UI";
            r.SortingOrder = order;
        }
        raiseChildren(obj.Transform, order);
        var collider = obj.GetComponent<BoxCollider2D>();
        if (collider != null)
        {
            collider.Enabled = true;
            collider.SortingLayerName = "UI";
            collider.SortingOrder = order;
        }
        var place = itemsPosition[pIndex].LocalPosition;
        var options = new TweenOptions { Delay = pDelay, Ease = Ease.Spring };
        Tween.ScaleTo(obj, new Axes(1f, 1f), 0.3f, options);
        Tween.MoveLocalTo(obj, new Axes(place.X, place.Y), 0.3f, options);
        listOfItems.Add(item);

        addToInventory(item);
        Controller?.playSoundDelay(SoundManager.SOUND_ID.POPUP_REWARD, pDelay);
    }

    /// <summary>The item's own marks (magic glow, gem) stay drawn just above it.</summary>
    private static void raiseChildren(Transform pItem, int pOrder)
    {
        foreach (var child in pItem.Children)
        {
            foreach (var r in child.SceneObject.GetComponents<Renderer>())
            {
                r.SortingLayerName = "UI";
                r.SortingOrder = pOrder + 1;
            }
        }
    }

    private void addToInventory(Element pItem)
    {
        var inventory = Controller?.inventory;
        if (inventory == null)
        {
            Log.Warning("Chest: no inventory to take item " + pItem.getId());
            return;
        }
        inventory.addQte(pItem.Transform, 1);
        inventory.saveInventoryAndShop();
    }
}
