using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The chests built in code. The reward popup: a framed panel with turning rays, a title, the gold or skill-gem
/// picture with its amount, the three chests (normal, great, legendary) hidden until one is shown, the line under
/// the reward, the OK button, and the place the giver walks up to. And the chest hand beside the board.
/// </summary>
public static class ChestTemplate
{
    public const int ORDER = PopupTemplates.ORDER + 10;
    public const float WIDTH = 7.6f;
    public const float HEIGHT = 7.2f;

    /// <summary>Where a normal or great chest's one loot item settles, above the open chest.</summary>
    public static readonly Vector3 OnePlace = new(0f, 1.3f, 0f);
    /// <summary>The legendary chest's five places, in an arc over it.</summary>
    public static readonly Vector3[] FivePlaces =
    {
        new(-2.3f, 0.75f, 0f), new(-1.25f, 1.45f, 0f), new(0f, 1.75f, 0f), new(1.25f, 1.45f, 0f), new(2.3f, 0.75f, 0f),
    };
    /// <summary>The giver stands at the popup's left, behind its frame, looking over it.</summary>
    public static readonly Vector3 GiverPlace = new(-2.35f, 2.25f, 0.5f);

    public static SceneObject BuildReward(Transform? pParent)
    {
        const int o = ORDER;
        var root = new SceneObject("PopupReward", pParent);
        var frame = root.AddComponent<Popup>();
        var t = root.Transform;
        PopupTemplates.Frame(t, WIDTH, HEIGHT, o);

        // Taps on the popup stop here: what lies under it never gets them.
        var blocker = root.AddComponent<BoxCollider2D>();
        blocker.Size = new Vector2(WIDTH, HEIGHT);
        blocker.SortingLayerName = "UI";
        blocker.SortingOrder = o;

        var rays = SceneBits.Picture(t, "FXBig", "Sprites/FX/ray", new Vector3(0f, 0.35f, 0.1f), 4.6f, o + 1);
        rays.Color = Color.FromBytes(255, 225, 140, 110);

        var title = SceneBits.Text(t, "Title", "", new Vector3(0f, 2.85f, 0f), 40, o + 6, PopupTemplates.Ink, pBold: true);
        var description = SceneBits.Text(t, "Description", "", new Vector3(0f, -1.85f, 0f), 28, o + 6, PopupTemplates.Soft);
        description.LineSpacing = 1.1f;

        var gold = SceneBits.Picture(t, "GoldReward", "Sprites/UI/icon_gold", new Vector3(0f, 0.55f, 0f), 2f, o + 4);
        var stone = SceneBits.Picture(t, "StoneReward", "Sprites/UI/icon_skill_gem", new Vector3(0f, 0.55f, 0f), 2f, o + 4);

        // Tap anywhere to close a gold or gem reward; a chest hides this and waits for its OK button.
        var closeArea = new SceneObject("CloseArea", t);
        closeArea.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var closeCollider = closeArea.AddComponent<BoxCollider2D>();
        closeCollider.Size = new Vector2(WIDTH, HEIGHT);
        closeCollider.SortingLayerName = "UI";
        closeCollider.SortingOrder = o + 1;
        closeArea.AddComponent<buttonClosePopup>().popup = frame;

        var popup = root.AddComponent<PopupReward>();
        popup.title = title;
        popup.description = description;
        popup.FXBig = rays.Transform;
        popup.goldRewardSprite = gold.Transform;
        popup.goldRewardValue = Amount(gold.Transform, "GoldValue", PopupTemplates.GoldText);
        popup.stoneRewardSprite = stone.Transform;
        popup.stoneRewardValue = Amount(stone.Transform, "StoneValue", Color.FromBytes(150, 220, 255));
        popup.closeArea = closeArea;
        popup.frameOrder = o;

        popup.chestNormal = MakeChest(t, "ChestNormal", "normal", 1, new[] { OnePlace }, o + 3);
        popup.chestBoss = MakeChest(t, "ChestBoss", "boss", 2, new[] { OnePlace }, o + 3);
        popup.chestAdventurer = MakeChest(t, "ChestAdventurer", "legendary", 2, FivePlaces, o + 3);

        var place = new SceneObject("NpcPosition", t);
        place.Transform.LocalPosition = GiverPlace;
        popup.npcPosition = place.Transform;

        popup.buttonOk = OkButton(t, frame, o + 8);
        foreach (var hidden in new[] { gold.SceneObject, stone.SceneObject, popup.chestNormal.SceneObject, popup.chestBoss.SceneObject,
                     popup.chestAdventurer.SceneObject })
            hidden.SetActive(false);
        return root;
    }

    /// <summary>The amount under the gold or gem picture (drawn at the picture's double scale); it turns with it.</summary>
    private static IncrementalText Amount(Transform pPicture, string pName, Color pColor)
    {
        var text = SceneBits.Text(pPicture, pName, "0", new Vector3(0f, -0.6f, -0.01f), 28, ORDER + 7, pColor, pBold: true,
            pOutline: PopupTemplates.Ink);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        counter.displayPlus = true;
        return counter;
    }

    /// <summary>A chest with its lock, its loot places and its burst of sparks; tapping it opens it.</summary>
    public static Chest MakeChest(Transform pParent, string pName, string pLook, int pTable, Vector3[] pPlaces, int pOrder)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.1f);
        var r = obj.AddComponent<SpriteRenderer>();
        var closed = Resources.LoadSprite("Sprites/Chests/chest_" + pLook + "_closed");
        r.Sprite = closed;
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        var chest = obj.AddComponent<Chest>();
        chest.mCloseSprite = closed;
        chest.mOpenSprite = Resources.LoadSprite("Sprites/Chests/chest_" + pLook + "_open");
        chest.mCloseLockSprite = Resources.LoadSprite("Sprites/Chests/lock_closed");
        chest.mOpenLockSprite = Resources.LoadSprite("Sprites/Chests/lock_open");
        chest.mType = pTable;
        var size = closed?.SizeInUnits ?? new Vector2(2.4f, 2.2f);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(size.X * 0.85f, size.Y * 0.7f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;

        chest.mLock = SceneBits.Picture(obj.Transform, "Lock", null, new Vector3(0f, -0.12f, -0.05f), 0.85f, pOrder + 2);
        chest.mLock.Sprite = chest.mCloseLockSprite;

        chest.itemsPosition = new Transform[pPlaces.Length];
        for (var i = 0; i < pPlaces.Length; i++)
            chest.itemsPosition[i] = SceneBits.Group(obj.Transform, "Place " + i, pPlaces[i]);

        var sparks = Emitters.Add(obj.Transform, "Sparks", "Sprites/FX/sparkle", "UI", pOrder + 6, new Vector3(0f, 0.3f, -0.2f))
            .Scatter(pPlaces.Length > 1 ? 40 : 24, 0.1f, new FloatRange(0.5f, 1f), new FloatRange(1.5f, 4f))
            .FadeFrom(Color.FromBytes(255, 240, 170));
        sparks.StartSize = new FloatRange(0.15f, 0.4f);
        sparks.Gravity = new Vector2(0f, -3f);
        sparks.Damping = 1.2f;
        sparks.SimulationSpace = ParticleSpace.World;
        chest.appearsParticles = sparks;
        return chest;
    }

    private static Button OkButton(Transform pParent, Popup pFrame, int pOrder)
    {
        var obj = new SceneObject("ButtonOk", pParent);
        obj.Transform.LocalPosition = new Vector3(0f, -2.85f, -0.2f);
        obj.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/UI/button_green");
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2.4f, 0.88f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;
        SceneBits.Text(obj.Transform, "Label", SceneBits.Say("ui_ok"), new Vector3(0f, 0.02f, -0.01f), 28, pOrder + 1, Color.White,
            pBold: true, pOutline: Color.FromBytes(20, 60, 10));
        obj.AddComponent<buttonClosePopup>().popup = pFrame;
        return obj.AddComponent<Button>();
    }

    /// <summary>The chest hand beside the board, closed and empty; it places itself on creation.</summary>
    public static buttonInventory MakeChestHand(World pWorld, Board pBoard)
    {
        var obj = new SceneObject(pWorld, "ChestHand");
        obj.Transform.LocalScale = new Vector3(CHEST_HAND_SCALE, CHEST_HAND_SCALE, 1f);
        var closed = Resources.LoadSprite("Sprites/UI/icon_chest_closed");
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = closed;
        r.SortingLayerName = "UI";
        r.SortingOrder = 0;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.9f, 0.9f);
        collider.SortingLayerName = "UI";
        var hand = obj.AddComponent<buttonInventory>();
        hand.closedSprite = closed;
        hand.openSprite = Resources.LoadSprite("Sprites/UI/icon_chest_open");
        hand.board = pBoard;
        return hand;
    }

    public const float CHEST_HAND_SCALE = 1.75f;
}
