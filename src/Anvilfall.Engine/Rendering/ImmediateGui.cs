namespace Anvilfall.Engine;

/// <summary>A rectangle of the view in pixels from its top left, as the immediate-mode interface places things.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height);

/// <summary>How an immediate-mode element looks: its box, its border and its text.</summary>
public sealed class GuiStyle
{
    public Color Background { get; set; } = new(0.1f, 0.08f, 0.06f, 0.85f);
    public Color Border { get; set; } = new(0.75f, 0.6f, 0.4f, 1f);
    public Color Text { get; set; } = Color.White;
    public int FontSize { get; set; } = 16;
    public int Padding { get; set; } = 4;
}

/// <summary>A set of styles for the immediate-mode elements.</summary>
public sealed class GuiSkin
{
    public GuiStyle textArea { get; set; } = new();
}

/// <summary>One text area asked for in this frame's pass.</summary>
public readonly record struct GuiTextArea(GuiRect Rect, string Text, GuiStyle Style);

/// <summary>A component that draws immediate-mode elements: asked for them once a frame, they last that frame only.</summary>
public interface IImmediateGui
{
    void OnGUI(ImmediateGui pGui);
}

/// <summary>
/// The immediate-mode interface: every frame, after the components' updates, each active <see cref="IImmediateGui"/>
/// component is asked for its elements, which the backend draws over the world until the next pass.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiTextArea> _textAreas = new();
    private readonly List<Component> _components = new();

    /// <summary>The text areas of the last pass, in the order they were asked for.</summary>
    public IReadOnlyList<GuiTextArea> TextAreas => _textAreas;

    public void TextArea(GuiRect pRect, string pText, GuiStyle pStyle) => _textAreas.Add(new GuiTextArea(pRect, pText, pStyle));

    internal void Add(Component pComponent) => _components.Add(pComponent);
    internal void Remove(Component pComponent) => _components.Remove(pComponent);

    /// <summary>One pass: the last frame's elements go, and the active components give this frame's.</summary>
    internal void Run()
    {
        _textAreas.Clear();
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is { Started: true, IsActiveAndEnabled: true } c && c is IImmediateGui gui) gui.OnGUI(this);
    }
}
