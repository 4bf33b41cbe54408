using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Small builders shared by the popup and recipe templates: pictures and texts on the UI layer.</summary>
internal static class SceneBits
{
    public static SpriteRenderer Picture(Transform pParent, string pName, string? pSprite, Vector3 pLocal, float pScale, int pOrder)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(pScale, pScale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        if (pSprite != null) r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        return r;
    }

    public static TextMesh Text(Transform pParent, string pName, string pText, Vector3 pLocal, int pFontSize, int pOrder,
        Color pColor, TextAnchor pAnchor = TextAnchor.MiddleCenter, bool pBold = false, Color? pOutline = null)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var t = obj.AddComponent<TextMesh>();
        t.Text = pText;
        t.FontSize = pFontSize;
        t.CharacterSize = 0.1f;
        t.Anchor = pAnchor;
        t.Alignment = pAnchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => TextAlignment.Left,
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => TextAlignment.Right,
            _ => TextAlignment.Center,
        };
        t.Bold = pBold;
        t.Color = pColor;
        t.Outline = pOutline;
        t.SortingLayerName = "UI";
        t.SortingOrder = pOrder;
        return t;
    }

    /// <summary>A box collider on the UI layer at a sorting order, for a picture or a panel that takes taps.</summary>
    public static BoxCollider2D Collider(SceneObject pObject, Vector2 pSize, int pOrder)
    {
        var c = pObject.AddComponent<BoxCollider2D>();
        c.Size = pSize;
        c.SortingLayerName = "UI";
        c.SortingOrder = pOrder;
        return c;
    }

    /// <summary>A plate that takes taps: a nine-slice picture stretched to its size, with a collider of that size.</summary>
    public static SceneObject Plate(Transform? pParent, string pName, string pSprite, Vector3 pLocal, Vector2 pSize, int pOrder)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = pSize;
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        Collider(obj, pSize, pOrder);
        return obj;
    }

    /// <summary>A plate with its white outlined label; a long label shrinks to fit the plate.</summary>
    public static SceneObject PlateButton(Transform? pParent, string pName, string pSprite, Vector3 pLocal, Vector2 pSize, int pOrder,
        string pLabel, Color pOutline, int pFontSize = 28)
    {
        var obj = Plate(pParent, pName, pSprite, pLocal, pSize, pOrder);
        var label = Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.01f), pFontSize, pOrder + 1, Color.White, pBold: true,
            pOutline: pOutline);
        FitWidth(label, pSize.X - LABEL_PADDING);
        return obj;
    }

    /// <summary>What a label leaves free of its plate, both sides together.</summary>
    public const float LABEL_PADDING = 0.4f;

    /// <summary>
    /// A generous average advance of a letter, in line heights: wider than the mean of any of the four languages,
    /// so a label measured with it never overruns.
    /// </summary>
    public const float GLYPH_ADVANCE = 0.5f;

    /// <summary>The smallest size a label shrinks to; below it the words stop being readable.</summary>
    public const int MIN_FONT_SIZE = 18;

    /// <summary>The width a text's longest line takes, as <see cref="GLYPH_ADVANCE"/> estimates it.</summary>
    public static float EstimatedWidth(TextMesh pText)
    {
        var longest = pText.Text.Split('\n').Max(l => l.TrimEnd('\r').Length);
        return longest * pText.FontSize * pText.CharacterSize / 10f * GLYPH_ADVANCE;
    }

    /// <summary>Lowers a text's size, down to <see cref="MIN_FONT_SIZE"/>, until it fits a width.</summary>
    public static TextMesh FitWidth(TextMesh pText, float pWidth)
    {
        while (pText.FontSize > MIN_FONT_SIZE && EstimatedWidth(pText) > pWidth) pText.FontSize--;
        return pText;
    }

    /// <summary>The nine pieces of the popup picture, made under a parent for a popup frame that lays them out itself.</summary>
    public static void PopupPieces(Popup pFrame, Transform pParent, int pOrder)
    {
        SpriteRenderer Piece(string pName) => Picture(pParent, pName, "Sprites/UI/popup_" + pName, Vector3.Zero, 1f, pOrder);
        pFrame.topLeft = Piece("top_left");
        pFrame.topCenter = Piece("top_center");
        pFrame.topRight = Piece("top_right");
        pFrame.middleLeft = Piece("middle_left");
        pFrame.middleCenter = Piece("middle_center");
        pFrame.middleRight = Piece("middle_right");
        pFrame.bottomLeft = Piece("bottom_left");
        pFrame.bottomCenter = Piece("bottom_center");
        pFrame.bottomRight = Piece("bottom_right");
    }

    public static Transform Group(Transform pParent, string pName, Vector3 pLocal)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        return obj.Transform;
    }

    /// <summary>
    /// A nine-piece frame of the popup pictures, laid out once, with no popup behaviour of its own (no opening
    /// sound): for panels that are not popups themselves.
    /// </summary>
    public static Transform Frame(Transform pParent, float pWidth, float pHeight, int pOrder)
    {
        const float piece = 0.64f;
        var frame = Group(pParent, "Frame", new Vector3(0f, 0f, 0.2f));
        var sx = (pWidth - 2f * piece) / piece;
        var sy = (pHeight - 2f * piece) / piece;
        var x = (pWidth - piece) / 2f;
        var y = (pHeight - piece) / 2f;
        string[] rows = { "top", "middle", "bottom" };
        string[] columns = { "left", "center", "right" };
        for (var r = 0; r < 3; r++)
        for (var c = 0; c < 3; c++)
        {
            var at = new Vector3((c - 1) * x, (1 - r) * y, 0f);
            var p = Picture(frame, rows[r] + "_" + columns[c], "Sprites/UI/popup_" + rows[r] + "_" + columns[c], at, 1f, pOrder);
            p.Transform.LocalScale = new Vector3(c == 1 ? sx : 1f, r == 1 ? sy : 1f, 1f);
        }
        return frame;
    }

    /// <summary>The outline of the white words on the green plates.</summary>
    public static readonly Color GreenInk = Color.FromBytes(20, 60, 10);

    /// <summary>
    /// The green OK plate of a popup that any tap closes: it looks like the other popups' OK buttons, and takes no
    /// tap of its own (the popup's collider does).
    /// </summary>
    public static SpriteRenderer OkPlate(Transform pParent, Vector3 pLocal, int pOrder)
    {
        var plate = Picture(pParent, "Ok", "Sprites/UI/button_green", pLocal, 1f, pOrder);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = new Vector2(2.6f, 0.8f);
        Text(plate.Transform, "Label", Say("ui_ok"), new Vector3(0f, 0.02f, -0.01f), 30, pOrder + 1, Color.White, pBold: true,
            pOutline: GreenInk);
        return plate;
    }

    /// <summary>The outline of the white titles on the red ribbon.</summary>
    public static readonly Color RibbonInk = Color.FromBytes(90, 20, 20);

    /// <summary>The share of the ribbon's width between its folded tails, where its words go.</summary>
    public const float RIBBON_TEXT_SHARE = 0.62f;

    /// <summary>
    /// A screen's or a panel's title: the red ribbon with its white outlined words, which shrink to stay between its
    /// tails; the words are returned.
    /// </summary>
    public static TextMesh Ribbon(Transform pParent, string pText, Vector3 pLocal, float pScale, int pOrder, int pFontSize,
        Color? pOutline = null, string pTextName = "Title")
    {
        var ribbon = Picture(pParent, "Ribbon", "Sprites/UI/ribbon", pLocal, pScale, pOrder);
        var words = Text(ribbon.Transform, pTextName, pText, new Vector3(0f, 0.12f, -0.01f), pFontSize, pOrder + 1, Color.White, pBold: true,
            pOutline: pOutline ?? RibbonInk);
        // The words are drawn at the ribbon's scale: measured in its own units.
        if (ribbon.Sprite is { } sprite) FitWidth(words, sprite.SizeInUnits.X * RIBBON_TEXT_SHARE);
        return words;
    }

    /// <summary>
    /// A tab's label reads on both of its plates: white with a dark outline on the dark plate, dark ink on the light
    /// plate of the chosen tab (white there would fade into the parchment).
    /// </summary>
    public static void TabLabel(TextMesh? pLabel, bool pSelected)
    {
        if (pLabel == null) return;
        pLabel.Color = pSelected ? ScreenTemplates.Ink : Color.White;
        pLabel.Outline = pSelected ? null : ScreenTemplates.Ink;
    }

    /// <summary>
    /// Stretches a picture across exactly one camera stop. The full-width backgrounds are drawn a little wider than the
    /// view, and the stops stand a view's width apart: at full width each would show a thin strip at its
    /// neighbour's edge.
    /// </summary>
    public static SpriteRenderer StopWide(SpriteRenderer pPicture)
    {
        if (pPicture.Sprite is { } sprite && sprite.SizeInUnits.X > 0f)
            pPicture.Transform.LocalScale = pPicture.Transform.LocalScale with { X = Game.STOP_WIDTH / sprite.SizeInUnits.X };
        return pPicture;
    }

    public static string Say(string pKey) => LanguageManager.Instance.getString(pKey);
}
