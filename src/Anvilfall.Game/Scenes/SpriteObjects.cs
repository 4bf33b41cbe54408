using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The shared builder of a picture on an object: its sprite, sorting layer and order in one call.</summary>
internal static class SpriteObjects
{
    /// <summary>A sprite renderer on an existing object; with no sprite path it stays empty until the game sets one.</summary>
    public static SpriteRenderer On(SceneObject pObject, string? pSprite, string pLayer, int pOrder)
    {
        var r = pObject.AddComponent<SpriteRenderer>();
        if (pSprite != null) r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = pLayer;
        r.SortingOrder = pOrder;
        return r;
    }
}
