using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The academy master built in code: his figure to tap in the academy, and his popup: the master looking over
/// the frame, the smith's skill gems, his words, and either the chest on offer with its price and buy button or
/// an OK button.
/// </summary>
public static class KorekTemplate
{
    public const int ORDER = PopupTemplates.ORDER + 10;
    public const float WIDTH = 7.6f;
    public const float HEIGHT = 6.4f;
    /// <summary>The master's id among the customer figures: the old master smith.</summary>
    public const short MASTER_FIGURE = Constants.TUTO_HERO_ID;
    public const Constants.CHEST_TYPE CHEST_FOR_SALE = Constants.CHEST_TYPE.ADVENTURER;
    /// <summary>Today's chest, in skill gems.</summary>
    public const int CHEST_PRICE = 3;

    public static readonly Template Popup = new("PopupKorek", BuildPopup);

    /// <summary>The master standing in the academy; a tap opens his popup.</summary>
    public static buttonMasterKorek MakeMaster(Transform pParent, Vector3 pLocal, float pScale, int pOrder)
    {
        var obj = new SceneObject("Master", pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(pScale, pScale, 1f);
        var body = Figure(obj.Transform, pOrder);
        var collider = obj.AddComponent<BoxCollider2D>();
        var size = body.Sprite?.SizeInUnits ?? new Vector2(2.4f, 3.4f);
        collider.Size = new Vector2(size.X * 0.7f, size.Y * 0.9f);
        collider.Offset = new Vector2(0f, size.Y / 2f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;
        var button = obj.AddComponent<buttonMasterKorek>();
        button.popupKorekTemplate = Popup;
        return button;
    }

    /// <summary>The master's picture, feet at the parent's origin.</summary>
    private static SpriteRenderer Figure(Transform pParent, int pOrder)
    {
        var sprite = Resources.LoadSprite("Sprites/Npc/npc_" + MASTER_FIGURE.ToString(CultureInfo.InvariantCulture) + "_happy");
        var height = sprite?.SizeInUnits.Y ?? 3.4f;
        var body = SceneBits.Picture(pParent, "body", null, new Vector3(0f, height / 2f, 0f), 1f, pOrder);
        body.Sprite = sprite;
        return body;
    }

    private static SceneObject BuildPopup(Transform? pParent)
    {
        const int o = ORDER;
        var root = new SceneObject("PopupKorek", pParent);
        var frame = root.AddComponent<Popup>();
        var t = root.Transform;
        PopupTemplates.Frame(t, WIDTH, HEIGHT, o);
        var blocker = root.AddComponent<BoxCollider2D>();
        blocker.Size = new Vector2(WIDTH, HEIGHT);
        blocker.SortingLayerName = "UI";
        blocker.SortingOrder = o;

        var popup = root.AddComponent<PopupKorek>();
        popup.frameOrder = o;
        // The master looks over the frame's top right corner; his picture's order is raised to just behind the frame on opening.
        var master = SceneBits.Group(t, "NpcKorek", new Vector3(2.2f, 1.85f, 0.5f));
        Figure(master, 0);
        popup.npcKorek = master;

        SceneBits.Text(t, "Title", SceneBits.Say("ui_academy_master"), new Vector3(-0.6f, 2.55f, 0f), 40, o + 4, PopupTemplates.Ink,
            pBold: true);
        var gem = SceneBits.Picture(t, "SkillGem", "Sprites/UI/icon_skill_gem", new Vector3(-3.05f, 2.6f, 0f), 0.6f, o + 4);
        // Figures on the parchment are written in its ink: white, even outlined, fades into it.
        var gems = SceneBits.Text(gem.Transform, "Count", "0", new Vector3(0.55f, 0f, -0.01f), 32, o + 5, PopupTemplates.Ink,
            TextAnchor.MiddleLeft, pBold: true);
        gems.Transform.LocalScale = new Vector3(1f / 0.6f, 1f / 0.6f, 1f);
        var counter = gems.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = gems;
        popup.nbSkillGem = counter;

        popup.description = SceneBits.Text(t, "Description", "", new Vector3(0f, 1.15f, 0f), 32, o + 4, PopupTemplates.Soft);
        popup.description.LineSpacing = 1.1f;

        // The chest on offer, its price and the buy button.
        var buy = SceneBits.Group(t, "BuyChest", new Vector3(0f, -1.2f, -0.1f));
        SceneBits.Picture(buy, "Chest", "Sprites/Chests/chest_legendary_closed", new Vector3(-1.7f, 0.1f, 0f), 0.75f, o + 3);
        var rays = SceneBits.Picture(buy, "Glow", "Sprites/FX/ray", new Vector3(-1.7f, 0.1f, 0.05f), 2.2f, o + 2);
        rays.Color = Color.FromBytes(255, 225, 140, 110);
        Tween.RotateBy(rays.SceneObject, new Axes(z: 360f), 10f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
        SceneBits.Picture(buy, "PriceGem", "Sprites/UI/icon_skill_gem", new Vector3(-2.0f, -0.8f, 0f), 0.5f, o + 4);
        SceneBits.Text(buy, "Price", CHEST_PRICE.ToString(CultureInfo.InvariantCulture), new Vector3(-1.65f, -0.8f, 0f), 34, o + 5,
            PopupTemplates.Ink, TextAnchor.MiddleLeft, pBold: true);
        var buyButton = Button(buy, "ButtonBuy", new Vector3(1.6f, 0f, 0f), "Sprites/UI/button_green", SceneBits.Say("ui_buy"),
            Color.FromBytes(20, 60, 10), o + 6);
        var buyer = buyButton.AddComponent<buttonKorekBuyChest>();
        buyer.typeChest = CHEST_FOR_SALE;
        buyer.nbGem = CHEST_PRICE;
        buyer.myPopup = frame;
        popup.buyChestTransform = buy;

        // Only words: the OK button closes.
        var info = SceneBits.Group(t, "Info", new Vector3(0f, -2.0f, -0.1f));
        var ok = Button(info, "ButtonOk", Vector3.Zero, "Sprites/UI/button_green", SceneBits.Say("ui_ok"), Color.FromBytes(20, 60, 10), o + 6);
        ok.AddComponent<buttonClosePopup>().popup = frame;
        ok.AddComponent<Button>();
        popup.infoTransdorm = info;

        var close = SceneBits.Picture(t, "Close", "Sprites/UI/icon_close", new Vector3(WIDTH / 2f - 0.35f, HEIGHT / 2f - 0.35f, -0.2f), 0.7f,
            o + 8);
        var closeCollider = close.SceneObject.AddComponent<BoxCollider2D>();
        closeCollider.Size = new Vector2(1f, 1f);
        close.SceneObject.AddComponent<buttonClosePopup>().popup = frame;
        return root;
    }

    private static SceneObject Button(Transform pParent, string pName, Vector3 pLocal, string pSprite, string pLabel, Color pOutline, int pOrder)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.88f);
        SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.01f), 28, pOrder + 1, Color.White, pBold: true,
            pOutline: pOutline);
        return obj;
    }
}
