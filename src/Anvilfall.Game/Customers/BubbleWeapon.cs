using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The order bubble above a customer: what it wants (a weapon kind's icon in the ordered nature, the hobbit's
/// cooked sausage or the adventurer's stat), the magic and gem asked for, how many are still wanted, and the
/// patience left in turns. It turns red when patience runs low.
/// </summary>
public class BubbleWeapon : Component
{
    /// <summary>Turns left at or under which the bubble turns red.</summary>
    public const short LOW_TURNS = 20;
    /// <summary>The drawing's size inside the bubble object, which itself stands at world scale 1.</summary>
    public const float VISUAL_SCALE = 0.86f;

    public Sprite? spriteRed;
    public Sprite? spriteDefault;
    public SpriteRenderer? background;
    public SpriteRenderer? spriteWeapon;
    public SpriteRenderer? spriteMagic, spriteGem;
    public TextMesh? turnValue;
    public IncrementalText? magicValue, gemValue;
    public TextMesh? qteValue;
    public short qte;
    public short nbTurn = -1;
    private SceneObject? _visual;
    private short _magic, _gem;

    protected override void Awake() => Build();

    private void Build()
    {
        if (_visual != null) return;
        _visual = new SceneObject("bubble visual", Transform);
        _visual.Transform.LocalScale = new Vector3(VISUAL_SCALE, VISUAL_SCALE, 1f);
        spriteDefault = Sprites.Load("Sprites/UI/bubble");
        spriteRed = Sprites.Load("Sprites/UI/bubble_red");
        background = Child<SpriteRenderer>("background", Vector3.Zero);
        background.Sprite = spriteDefault;
        background.SortingLayerName = "UI";
        background.SortingOrder = 0;

        spriteWeapon = Child<SpriteRenderer>("wanted", new Vector3(0f, 0.12f, 0f));
        spriteWeapon.SortingLayerName = "UI";
        spriteWeapon.SortingOrder = 1;
        spriteWeapon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);

        turnValue = Text("turns", new Vector3(0.5f, -0.38f, 0f), 40, Color.White);
        turnValue.Outline = Color.FromBytes(40, 20, 10);
        qteValue = Text("qte", new Vector3(0.45f, 0.3f, 0f), 30, Color.FromBytes(60, 35, 20));
        spriteMagic = Mark("magic", new Vector3(-0.5f, 0.32f, 0f), "Sprites/UI/icon_magic");
        magicValue = Counter("magic value", new Vector3(-0.5f, 0.32f, 0f));
        spriteGem = Mark("gem", new Vector3(-0.5f, -0.12f, 0f), "Sprites/UI/icon_gem");
        gemValue = Counter("gem value", new Vector3(-0.5f, -0.12f, 0f));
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
        r.SceneObject.SetActive(false);
        return r;
    }

    private IncrementalText Counter(string pName, Vector3 pPosition)
    {
        var text = Text(pName, pPosition, 22, Color.White);
        text.Outline = Color.FromBytes(40, 20, 10);
        // The number sits on its icon and comes and goes with it.
        text.SceneObject.SetActive(false);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        return counter;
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

    /// <summary>
    /// Puts the drawing above the given point of the figure (the top of its head), and keeps the bubble at world
    /// scale 1 whatever the figure's own scale.
    /// </summary>
    public void placeAbove(Vector3 pHeadTop)
    {
        Build();
        var parentScale = Transform.Parent?.LocalScale.X ?? 1f;
        if (parentScale > 0.1f) Transform.LocalScale = new Vector3(1f / parentScale, 1f / parentScale, 1f);
        // 0.55 above the head in the figure's own units, whatever the bubble's scale.
        var scale = Transform.LocalScale.Y;
        _visual!.Transform.LocalPosition = new Vector3(0.15f / scale, (pHeadTop.Y + 0.55f - Transform.LocalPosition.Y) / scale, 0f);
    }

    /// <summary>A weapon order: the kind's icon in the order's nature, its magic and gem, one wanted.</summary>
    public void init(NpcWantedWeapon pOrder)
    {
        Build();
        spriteWeapon!.Sprite = getWeaponTypeIcon(pOrder.id, pOrder.nature);
        setValues(pOrder.magic, pOrder.gem);
        qte = 1;
        qteValue!.Text = "1";
        qteValue.SceneObject.SetActive(false);
    }

    /// <summary>Any other wish (the hobbit's cooked sausage, the adventurer's stat): that picture, no magic or gem.</summary>
    public void init(Sprite? pSprite)
    {
        Build();
        spriteWeapon!.Sprite = pSprite;
        setValues(0, 0);
    }

    private void setValues(short pMagic, short pGem)
    {
        _magic = pMagic;
        _gem = pGem;
        magicValue!.setTextDirect(pMagic);
        gemValue!.setTextDirect(pGem);
        var shown = isDisplayed;
        showMark(spriteMagic!, magicValue, shown && pMagic > 0);
        showMark(spriteGem!, gemValue, shown && pGem > 0);
    }

    private static void showMark(SpriteRenderer pIcon, IncrementalText pValue, bool pShow)
    {
        pIcon.SceneObject.SetActive(pShow);
        pValue.SceneObject.SetActive(pShow);
    }

    /// <summary>The hobbit's bubble: a cooked sausage.</summary>
    public void initSausage() =>
        init(Sprites.Load("Sprites/Items/sausage_cooked") ?? Sprites.Load("Sprites/Items/sausage"));

    /// <summary>The adventurer's bubble: the icon of the stat it wants (damage, speed, defense).</summary>
    public void initStat(short pStat, Adventurer? pAdventurer = null) =>
        init(pAdventurer?.getCaracSprite(pStat) ?? Sprites.Load(Adventurer.STAT_ICONS[Math.Clamp((int)pStat, 0, 2)]));

    /// <summary>The icon of a weapon kind in a nature; kind 2 and any unknown kind show the stick.</summary>
    public static Sprite? getWeaponTypeIcon(int pWeaponId, int pNature)
    {
        var icons = SpriteInResourcesManager.Instance;
        var kind = pWeaponId is >= 0 and <= 9 ? (Constants.WEAPON_ID)pWeaponId : Constants.WEAPON_ID.STICK;
        return icons.getWeaponIcon(kind, pNature);
    }

    /// <summary>Turns left: the number, and the red bubble from 20 down to 1.</summary>
    public void updateTurn(short pNbTurn)
    {
        nbTurn = pNbTurn;
        Build();
        // Each turn, for every customer: set without a new string.
        turnValue!.SetNumber(pNbTurn);
        var low = pNbTurn >= 1 && pNbTurn <= LOW_TURNS;
        var back = low ? spriteRed : spriteDefault;
        if (back != null) background!.Sprite = back;
        turnValue.SceneObject.SetActive(isDisplayed && pNbTurn > 0);
    }

    /// <summary>The turn text of a customer who never runs out: "-1", never shown.</summary>
    public void setTurnText(string pText)
    {
        Build();
        turnValue!.Text = pText;
        nbTurn = short.TryParse(pText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (short)-1;
        turnValue.SceneObject.SetActive(isDisplayed && nbTurn > 0);
    }

    /// <summary>How many are still wanted; shown as "x" and the number when more than one is.</summary>
    public void setQte(short pQte)
    {
        qte = pQte;
        Build();
        if (pQte > 0) qteValue!.Text = "x" + pQte.ToString(CultureInfo.InvariantCulture);
        qteValue!.SceneObject.SetActive(isDisplayed && qte > 1);
    }

    public short getQte() => qte;

    /// <summary>
    /// Shows or hides the bubble. Shown, its marks follow their values (no count for "-1", no quantity for one), and
    /// once the customer has stood in an order popup the bubble pops in again at its board size.
    /// </summary>
    public void setDisplay(bool pDisplay)
    {
        Build();
        _visual!.SetActive(pDisplay);
        showMark(spriteMagic!, magicValue!, pDisplay && _magic > 0);
        showMark(spriteGem!, gemValue!, pDisplay && _gem > 0);
        turnValue!.SceneObject.SetActive(pDisplay && nbTurn > 0);
        qteValue!.SceneObject.SetActive(pDisplay && qte > 1);
        if (!pDisplay) return;
        var owner = Transform.Parent?.SceneObject.GetComponent<Npc>();
        if (owner == null || owner.scaleInBoard.X <= 0.1f) return;
        Tween.Stop(SceneObject);
        var s = 1f / owner.scaleInBoard.X;
        Transform.LocalScale = new Vector3(s, s, 1f);
        Tween.ScaleFrom(SceneObject, new Axes(0f, 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    public void display(bool pDisplay) => setDisplay(pDisplay);

    public bool isDisplayed => _visual?.ActiveSelf ?? false;

    public bool isRed => background?.Sprite != null && background.Sprite == spriteRed;
}

/// <summary>Sprites by path through the shared cache; none when the picture does not exist.</summary>
internal static class Sprites
{
    public static Sprite? Load(string pPath) => SpriteInResourcesManager.Instance.Loader(pPath);
}
