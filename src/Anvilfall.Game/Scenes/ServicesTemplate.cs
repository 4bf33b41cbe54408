using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// What the outside services put on screen: the advert view between days, the rewarded-video button, and the
/// lasting advertising manager the play scene needs.
/// </summary>
public static class ServicesTemplate
{
    public const int ORDER = 20;
    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);

    public static readonly Template FullAdViewTemplate = new("FullAdView", BuildFullAdView);
    public static readonly Template VideoButton = new("buttonVideoAds", BuildVideoButton);

    /// <summary>The play scene's services: the advertising manager (made once, it lasts) and the advert view's template.</summary>
    public static void Install(Game pGame, ScreenManager pScreens)
    {
        if (admanager.Instance == null) new SceneObject(pGame.World, "admanager").AddComponent<admanager>();
        pScreens.fullAdView ??= FullAdViewTemplate;
    }

    /// <summary>A button of the services: a sliced plate with its label, a collider and the press widget's feedback.</summary>
    public static SceneObject PlateButton(Transform? pParent, string pName, Vector3 pLocal, string pSprite, string pLabel, Color pOutline,
        float pWidth = 4.4f, float pHeight = 1.1f, int pOrder = ORDER + 6, int pFontSize = 28)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(pWidth, pHeight);
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(pWidth, pHeight);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;
        SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.01f), pFontSize, pOrder + 1, Color.White, pBold: true,
            pOutline: pOutline);
        return obj;
    }

    // ---------------------------------------------------------------- advertising

    private static SceneObject BuildFullAdView(Transform? pParent)
    {
        var root = new SceneObject("FullAdView", pParent);
        root.Transform.Position = new Vector3(Game.END_SCREENS_STOP.X, Game.END_SCREENS_STOP.Y, 0f);
        var view = root.AddComponent<FullAdView>();
        var t = root.Transform;
        var back = SceneBits.Picture(t, "Background", "Sprites/Backgrounds/title", new Vector3(0f, 0f, 2f), 1f, 0);
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(120, 110, 115);
        var ribbon = SceneBits.Picture(t, "Ribbon", "Sprites/UI/ribbon", new Vector3(0f, 4.6f, 0f), 1.1f, ORDER + 3);
        SceneBits.Text(ribbon.Transform, "Title", SceneBits.Say("ui_ad_break"), new Vector3(0f, 0.12f, -0.01f), 42, ORDER + 4,
            Color.White, pBold: true, pOutline: Color.FromBytes(90, 20, 20));
        var next = PlateButton(t, "Next", new Vector3(0f, -5.2f, -0.1f), "Sprites/UI/button_green", SceneBits.Say("ui_next"),
            Color.FromBytes(20, 60, 10));
        next.AddComponent<ButtonFullAdsNext>().parent = view;
        return root;
    }

    /// <summary>The rewarded-video button with its label and its gold amount; grey while no video is ready.</summary>
    private static SceneObject BuildVideoButton(Transform? pParent)
    {
        var obj = PlateButton(pParent, "buttonVideoAds", Vector3.Zero, "Sprites/UI/button_gold", SceneBits.Say("ui_bank_video"),
            Color.FromBytes(90, 60, 10), 7.4f, 1.3f, pFontSize: 24);
        var label = obj.GetComponentInChildren<TextMesh>()!;
        label.Transform.LocalPosition = new Vector3(-0.7f, 0.02f, -0.01f);
        var gold = SceneBits.Text(obj.Transform, "Gold", admanager.REWARD_GOLD.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(2.55f, 0.02f, -0.01f), 30, ORDER + 9, PopupTemplates.GoldText, TextAnchor.MiddleRight, pBold: true, pOutline: Ink);
        SceneBits.Picture(gold.Transform, "GoldIcon", "Sprites/UI/icon_gold", new Vector3(0.4f, 0f, 0f), 0.45f, ORDER + 8);
        var button = obj.AddComponent<buttonVideoAds>();
        button.text = label;
        button.gold = gold;
        return obj;
    }
}
