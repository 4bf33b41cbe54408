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
    private string _text = "";
    private char[] _chars = Array.Empty<char>();
    private int _length;
    // True while the text stands in _chars only: its string is made when something first reads Text.
    private bool _inChars;

    public string Text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars, 0, _length);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _inChars = false;
        }
    }

    /// <summary>The text's characters as drawn, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _inChars ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>
    /// Sets the text from characters, keeping them in a buffer of its own instead of a new string: for texts
    /// that change every second or every turn (a countdown, a number), which then cost nothing each time.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters)) return;
        if (_chars.Length < characters.Length) _chars = new char[Math.Max(characters.Length, 16)];
        characters.CopyTo(_chars);
        _length = characters.Length;
        _inChars = true;
    }

    /// <summary>A whole number in invariant digits, set as <see cref="SetText"/> sets characters.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

    public int FontSize { get; set; } = 30;
    public float CharacterSize { get; set; } = 0.1f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Optional outline for legibility over busy art.</summary>
    public Color? Outline { get; set; }
}
