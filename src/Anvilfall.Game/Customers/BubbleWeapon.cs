using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The order bubble above a customer: the weapon kind's icon in the ordered nature, the magic and gem asked for,
/// and the patience left in turns. It turns red when patience runs low.
/// </summary>
public class BubbleWeapon : Component
{
    /// <summary>Turns left at which the bubble turns red.</summary>
    public const short LOW_TURNS = 20;

    public SpriteRenderer? background;
    public SpriteRenderer? icon;
    public TextMesh? turnText;
    public TextMesh? qteText;
    public SpriteRenderer? magicIcon, gemIcon;
    public TextMesh? magicText, gemText;
    public short qte;
    public short nbTurn = -1;
    private SceneObject? _visual;

    protected override void Awake() => Build();

    private void Build()
    {
        if (_visual != null) return;
        _visual = new SceneObject("bubble visual", Transform);
        background = Child<SpriteRenderer>("background", Vector3.Zero);
        background.Sprite = Sprites.Load("Sprites/UI/bubble");
        background.SortingLayerName = "UI";
        background.SortingOrder = 0;
        _visual.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);

        icon = Child<SpriteRenderer>("icon", new Vector3(0f, 0.12f, 0f));
        icon.SortingLayerName = "UI";
        icon.SortingOrder = 1;
        icon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);

        turnText = Text("turns", new Vector3(0.5f, -0.38f, 0f), 40, Color.White);
        turnText.Outline = Color.FromBytes(40, 20, 10);
        qteText = Text("qte", new Vector3(0.45f, 0.3f, 0f), 30, Color.FromBytes(60, 35, 20));
        magicIcon = Mark("magic", new Vector3(-0.5f, 0.32f, 0f), "Sprites/UI/icon_magic");
        magicText = Text("magic value", new Vector3(-0.5f, 0.32f, 0f), 22, Color.White);
        gemIcon = Mark("gem", new Vector3(-0.5f, -0.12f, 0f), "Sprites/UI/icon_gem");
        gemText = Text("gem value", new Vector3(-0.5f, -0.12f, 0f), 22, Color.White);
        magicText.Outline = gemText.Outline = Color.FromBytes(40, 20, 10);
    }

    private T Child<T>(string pName, Vector3 pPosition) where T : Component, new()
    {
        var o = new SceneObject(pName, _visual!.Transform);
        o.Transform.LocalPosition = pPosition;
        return o.AddComponent<T>();
    }

    private SpriteRenderer Mark(string pName, Vector3 pPosition, string pSprite)
    {
        var r = Child<SpriteRenderer>(pName, pPosition);
        r.Sprite = Sprites.Load(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = 1;
        r.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        r.Enabled = false;
        return r;
    }

    private static void setMark(SpriteRenderer pIcon, TextMesh pText, short pValue)
    {
        pIcon.Enabled = pValue > 0;
        pText.Text = pValue > 0 ? pValue.ToString(CultureInfo.InvariantCulture) : "";
    }

    private TextMesh Text(string pName, Vector3 pPosition, int pSize, Color pColor)
    {
        var t = Child<TextMesh>(pName, pPosition);
        t.FontSize = pSize;
        t.CharacterSize = 0.1f;
        t.Bold = true;
        t.Color = pColor;
        t.SortingLayerName = "UI";
        t.SortingOrder = 2;
        return t;
    }

    /// <summary>Puts the drawing above the given point of the figure (the top of its head).</summary>
    public void placeAbove(Vector3 pHeadTop)
    {
        Build();
        _visual!.Transform.LocalPosition = new Vector3(0.15f, pHeadTop.Y - Transform.LocalPosition.Y + 0.55f, 0f);
    }

    /// <summary>Fills the bubble with an order.</summary>
    public void init(NpcWantedWeapon pOrder)
    {
        Build();
        icon!.Sprite = getWeaponTypeIcon(pOrder.id, pOrder.nature);
        setMark(magicIcon!, magicText!, pOrder.magic);
        setMark(gemIcon!, gemText!, pOrder.gem);
        setQte(0);
    }

    /// <summary>The hobbit's bubble: a cooked sausage.</summary>
    public void initSausage()
    {
        Build();
        icon!.Sprite = Sprites.Load("Sprites/Items/sausage_cooked") ?? Sprites.Load("Sprites/Items/sausage");
    }

    /// <summary>The adventurer's bubble: the icon of the stat it wants (damage, speed, defense).</summary>
    public void initStat(short pStat)
    {
        Build();
        icon!.Sprite = Sprites.Load(pStat switch { 0 => "Sprites/UI/icon_attack", 1 => "Sprites/UI/icon_speed", _ => "Sprites/UI/icon_defense" });
    }

    public static Sprite? getWeaponTypeIcon(int pWeaponId, int pNature) =>
        SpriteInResourcesManager.Instance.getWeaponIcon((Constants.WEAPON_ID)Math.Clamp(pWeaponId, 0, 9), pNature);

    public void updateTurn(short pNbTurn)
    {
        nbTurn = pNbTurn;
        Build();
        turnText!.Text = pNbTurn.ToString(CultureInfo.InvariantCulture);
        var low = pNbTurn >= 0 && pNbTurn <= LOW_TURNS;
        var red = Sprites.Load(low ? "Sprites/UI/bubble_red" : "Sprites/UI/bubble");
        if (red != null) background!.Sprite = red;
    }

    public void setTurnText(string pText)
    {
        Build();
        // Customers who never run out show no count.
        turnText!.Text = pText == "-1" ? "" : pText;
    }

    public void setQte(short pQte)
    {
        qte = pQte;
        Build();
        qteText!.Text = pQte > 0 ? "x" + pQte.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void display(bool pDisplay)
    {
        Build();
        _visual!.SetActive(pDisplay);
    }

    public bool isDisplayed => _visual?.ActiveSelf ?? false;
}

/// <summary>Sprites by path through the shared cache; none when the picture does not exist.</summary>
internal static class Sprites
{
    public static Sprite? Load(string pPath) => SpriteInResourcesManager.Instance.Loader(pPath);
}
