using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The size and borders of the visible area in world units, read from the main camera and the screen.</summary>
public class BrindoCamera : Component
{
    private static float Size => Camera.Main?.OrthographicSize ?? 0f;

    private static Vector2 Screen => World.HasCurrent ? World.Current.Platform.ScreenSize : Vector2.Zero;

    public static float getCameraSize() => Size;
    public static float getScreenHeight() => 2f * Size;
    public static float getScreenWidth() => Screen.Y <= 0 ? 0f : 2f * Size * Screen.X / Screen.Y;
    public static float getYTopBorder() => Size;
    public static float getYBottomBorder() => -Size;
    public static float getXLeftBorder() => -getScreenWidth() / 2f;
    public static float getXRightBorder() => getScreenWidth() / 2f;
    public static float getYBottomDecal() => 0f;
}

/// <summary>Setters of one or two coordinates of a position or scale, keeping the others.</summary>
public static class TransformExtension
{
    public static void setXPosition(this Transform pTransform, float pXPosition)
    {
        var p = pTransform.Position;
        pTransform.Position = p with { X = pXPosition };
    }

    public static void setYPosition(this Transform pTransform, float pYPosition)
    {
        var p = pTransform.Position;
        pTransform.Position = p with { Y = pYPosition };
    }

    public static void setXYPositions(this Transform pTransform, float pXPosition, float pYPosition)
    {
        var p = pTransform.Position;
        pTransform.Position = new Vector3(pXPosition, pYPosition, p.Z);
    }

    public static void setXLocalPosition(this Transform pTransform, float pXPosition) =>
        pTransform.LocalPosition = pTransform.LocalPosition with { X = pXPosition };

    public static void setYLocalPosition(this Transform pTransform, float pYPosition) =>
        pTransform.LocalPosition = pTransform.LocalPosition with { Y = pYPosition };

    public static void setXYLocalPositions(this Transform pTransform, float pXPosition, float pYPosition) =>
        pTransform.LocalPosition = new Vector3(pXPosition, pYPosition, pTransform.LocalPosition.Z);

    public static void setXScale(this Transform pTransform, float pXScale) =>
        pTransform.LocalScale = pTransform.LocalScale with { X = pXScale };

    public static void setYScale(this Transform pTransform, float pYScale) =>
        pTransform.LocalScale = pTransform.LocalScale with { Y = pYScale };

    public static void setXYScale(this Transform pTransform, float pXScale, float pYScale) =>
        pTransform.LocalScale = new Vector3(pXScale, pYScale, pTransform.LocalScale.Z);
}

public static class ListExtension
{
    /// <summary>The clock's millisecond seeds each shuffle (replaceable in tests).</summary>
    public static Func<int> MillisecondSource = () => DateTime.Now.Millisecond;

    /// <summary>Fisher-Yates in place, seeded with the current millisecond.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new SeededRandom(MillisecondSource());
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Int(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}

/// <summary>Puts the renderer of its object on a named layer when it starts.</summary>
public class TransformSortingLayer : Component
{
    public string sortingLayer = "Default";
    public int order = 1;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r == null) return;
        r.SortingLayerName = sortingLayer;
        r.SortingOrder = order;
    }

    public void setSortingLayerName(string pName)
    {
        sortingLayer = pName;
        var r = GetComponent<Renderer>();
        if (r != null) r.SortingLayerName = pName;
    }
}

/// <summary>The same for the trail drawn behind a moving object (its particle renderer).</summary>
public class TrailSortingLayer : Component
{
    public string sortingLayer = "Default";
    public int order = 1;

    private Renderer? Trail => GetComponent<ParticleSystem>() ?? GetComponent<Renderer>();

    protected override void Start()
    {
        var r = Trail;
        if (r == null) return;
        r.SortingLayerName = sortingLayer;
        r.SortingOrder = order;
    }

    public void setSortingLayerName(string pName)
    {
        sortingLayer = pName;
        var r = Trail;
        if (r != null) r.SortingLayerName = pName;
    }
}

/// <summary>Tints a sprite toward a colour over time when it starts.</summary>
public class TweenSpriteRenderer : Component
{
    public SpriteRenderer? targetSpriteRenderer;
    public Color targetColor = new(0, 1, 1, 1);
    public float tweenDuration = 3f;

    protected override void Start()
    {
        if (targetSpriteRenderer == null) return;
        Tween.Value(targetSpriteRenderer.SceneObject, targetSpriteRenderer.Color, targetColor, tweenDuration, OnColorUpdated);
    }

    public void OnColorUpdated(Color color)
    {
        if (targetSpriteRenderer != null) targetSpriteRenderer.Color = color;
    }
}

/// <summary>Shows side borders on wide screens (tablets and wide windows).</summary>
public class LargeScreenHandler : Component
{
    public SceneObject? leftBoarder;
    public SceneObject? rightBoarder;

    protected override void Start()
    {
        var screen = World.Platform.ScreenSize;
        var ratio = screen.Y <= 0 ? 0f : screen.X / screen.Y;
        Log.Info("SCREEN RATIO  " + ratio.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                 ", scren heigth " + screen.Y + ", width" + screen.X);
        var show = ratio > 0.65f;
        leftBoarder?.SetActive(show);
        rightBoarder?.SetActive(show);
    }
}

// Components that scenes carry without behaviour of their own.
/// <summary>
/// A demonstration of the immediate-mode interface, which nothing in the game places: a text area reading
/// "Click Here", 200 by 30 pixels, near the top of the view and centred on it.
/// </summary>
public class DemoScript : Component, IImmediateGui
{
    public GuiSkin? guiSkin;

    public void OnGUI(ImmediateGui pGui)
    {
        var width = (int)World.Platform.ScreenSize.X;
        pGui.TextArea(new GuiRect(width / 2 - 100, 50, 200, 30), "Click Here", (guiSkin ??= new GuiSkin()).textArea);
    }
}

public class loadingMessage : Component { }
public class MenuLabel : Component { }
public class EventsListener : Component { }
