namespace Anvilfall.Engine;

/// <summary>Something drawn: on a sorting layer, in an order within it, with a colour.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = World.SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    protected override void Awake() => SortingLayerIndex = World.SortingLayers.IndexOf(_sortingLayerName);

    /// <summary>Draw order: layer, then order, then farther (greater z) first, then creation.</summary>
    public static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        if (c != 0) return c;
        return a.SceneObject.Id.CompareTo(b.SceneObject.Id);
    }

    public bool IsVisible => IsActiveAndEnabled && Color.A > 0f;
}

public enum SpriteDrawMode { Simple, Sliced }

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Size in world units when <see cref="DrawMode"/> is <see cref="SpriteDrawMode.Sliced"/>.</summary>
    public System.Numerics.Vector2 Size { get; set; }

    /// <summary>The drawn size in local units (before the transform's scale).</summary>
    public System.Numerics.Vector2 LocalSize =>
        DrawMode == SpriteDrawMode.Sliced ? Size : Sprite?.SizeInUnits ?? System.Numerics.Vector2.Zero;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum TextAlignment { Left, Center, Right }

/// <summary>A text drawn in the world; "\n" breaks lines. A line is FontSize × CharacterSize ÷ 10 world units high.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 30;
    public float CharacterSize { get; set; } = 0.1f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Optional outline for legibility over busy art.</summary>
    public Color? Outline { get; set; }
}
