using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>An integer text that counts toward its target a tenth of the gap at a time.</summary>
public class IncrementalText : Component
{
    /// <summary>The fixed-rate tick that drives the count.</summary>
    public const float TickSeconds = 0.01f;

    public TextMesh? textMesh;
    public float timer;
    public int currentValue;
    public int valueToReach;
    public int valueToAdd = 1;
    public float delay = 0.01f;
    public bool displayPlus;
    public TextMesh? shadowText;

    protected override void Start()
    {
        textMesh ??= GetComponent<TextMesh>();
        InvokeRepeating("tick", TickSeconds, TickSeconds, tick);
    }

    public void setText(int pValue) => valueToReach = pValue;

    public void setTextDirect(int pValue)
    {
        currentValue = pValue;
        valueToReach = pValue;
        Write();
    }

    public int getValue() => valueToReach;

    public bool isSuperiorToZero() => currentValue > 0;

    /// <summary>One step of the count on the fixed tick.</summary>
    public void tick()
    {
        if (timer > 0f)
        {
            timer -= TickSeconds;
            return;
        }
        if (currentValue == valueToReach) return;
        // In long arithmetic: a gap across the whole int range must not overflow.
        var gap = Math.Abs((long)valueToReach - currentValue);
        var step = gap <= 10 ? 1 : gap / 10;
        valueToAdd = (int)step;
        currentValue = (int)(currentValue < valueToReach ? currentValue + step : currentValue - step);
        Write();
        timer = delay;
    }

    public static string Format(int value, bool plus) =>
        (plus && value >= 0 ? "+ " : "") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Write()
    {
        textMesh ??= GetComponent<TextMesh>();
        var text = Format(currentValue, displayPlus);
        if (textMesh != null) textMesh.Text = text;
        if (shadowText != null) shadowText.Text = text;
    }
}

/// <summary>A notice in the middle of the view, on a dark plate that reads over any screen: pops in, waits, fades out.</summary>
public class TextMessage : Component
{
    public const float defaultDelay = 2.0f;
    /// <summary>Room around the text on its plate, in line heights.</summary>
    public const float PLATE_MARGIN_X = 0.9f, PLATE_MARGIN_Y = 0.6f;
    /// <summary>The widest a text may be: the portrait view is under ten units wide, and its plate goes round it.</summary>
    public const float MAX_TEXT_WIDTH = 8.2f;

    public TextMesh? message;
    /// <summary>The plate behind the text, on the same object; sized to each text.</summary>
    public SpriteRenderer? plate;

    protected override void Start() => SceneObject.SetActive(false);

    public void init(string pText) => init(pText, message?.FontSize ?? 30, defaultDelay);
    public void init(string pText, int pFontSize) => init(pText, pFontSize, defaultDelay);
    public void init(string pText, float pDelay) => init(pText, message?.FontSize ?? 30, pDelay);

    public void init(string pText, int pFontSize, float pDelay)
    {
        if (message != null)
        {
            message.Text = pText;
            message.FontSize = pFontSize;
            // A long text (a folder's name, a long word of one language) is written smaller, never past the view.
            SceneBits.FitWidth(message, MAX_TEXT_WIDTH);
            if (plate != null) plate.Size = plateSize(message);
        }
        SceneObject.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Tween.FadeTo(SceneObject, 1f, 0.1f, new TweenOptions { IncludeChildren = false });
        Tween.ScaleFrom(SceneObject, new Axes(y: 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        Invoke(nameof(hide), pDelay);
    }

    /// <summary>The plate's size for a text: its widest line and its lines, with a margin all round.</summary>
    public static System.Numerics.Vector2 plateSize(TextMesh pText)
    {
        var lineHeight = pText.FontSize * pText.CharacterSize / 10f;
        var lines = pText.Text.Split('\n');
        var height = lineHeight * (1 + (lines.Length - 1) * pText.LineSpacing);
        return new System.Numerics.Vector2(SceneBits.EstimatedWidth(pText) + 2f * PLATE_MARGIN_X * lineHeight,
            height + 2f * PLATE_MARGIN_Y * lineHeight);
    }

    public void hide() =>
        Tween.FadeTo(SceneObject, 0f, 1f, new TweenOptions { IncludeChildren = false, OnComplete = desactive });

    public void desactive() => SceneObject.SetActive(false);
}
