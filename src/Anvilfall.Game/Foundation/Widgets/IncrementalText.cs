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

/// <summary>A notice in the middle of the view: pops in, waits, fades out.</summary>
public class TextMessage : Component
{
    public const float defaultDelay = 2.0f;
    public TextMesh? message;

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
        }
        SceneObject.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Tween.FadeTo(SceneObject, 1f, 0.1f, new TweenOptions { IncludeChildren = false });
        Tween.ScaleFrom(SceneObject, new Axes(y: 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        Invoke(nameof(hide), pDelay);
    }

    public void hide() =>
        Tween.FadeTo(SceneObject, 0f, 1f, new TweenOptions { IncludeChildren = false, OnComplete = desactive });

    public void desactive() => SceneObject.SetActive(false);
}
