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

    public static Transform Group(Transform pParent, string pName, Vector3 pLocal)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        return obj.Transform;
    }

    public static string Say(string pKey) => LanguageManager.Instance.getString(pKey);
}
