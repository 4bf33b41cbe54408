using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A sale's bonus over the counter: its words and "+" its value. It opens after its delay, stands a second, closes
/// with a sparkle and is gone a moment later.
/// </summary>
public class SatisfMessage : Component
{
    /// <summary>Seconds the label stands open.</summary>
    public const float defaultDelay = 1.0f;
    public const float OPEN_TIME = 0.5f;
    public const float CLOSE_TIME = 0.1f;
    /// <summary>Seconds from the close to the label's end, while its sparkle plays.</summary>
    public const float SPARKLE_TIME = 1.5f;

    public TextMesh? message;
    public TextMesh? satisValue;
    public ParticleSystem? particleSys;

    /// <summary>A label at a world position, built in code.</summary>
    public static SatisfMessage create(World pWorld, string pText, int pValue, float pDelay, Vector3 pPosition)
    {
        var obj = new SceneObject(pWorld, "satisfaction message");
        obj.Transform.Position = pPosition;
        var label = obj.AddComponent<SatisfMessage>();
        var gold = Color.FromBytes(255, 226, 120);
        var ink = Color.FromBytes(70, 30, 10);
        label.message = SceneBits.Text(obj.Transform, "message", "", new Vector3(0f, 0.28f, 0f), 40, 30, gold, pBold: true, pOutline: ink);
        label.satisValue = SceneBits.Text(obj.Transform, "value", "", new Vector3(0f, -0.3f, 0f), 52, 30, Color.White, pBold: true, pOutline: ink);
        label.particleSys = Emitters.Add(obj.Transform, "sparkle", "Sprites/FX/star", "UI", 29, Vector3.Zero)
            .Scatter(14, 0.2f, new FloatRange(0.4f, 0.7f), new FloatRange(1.5f, 3f))
            .FadeFrom(gold);
        label.particleSys.StartSize = new FloatRange(0.15f, 0.3f);
        label.init(pText, pValue, pDelay);
        return label;
    }

    public void init(string pText, int pValue, float pDelay)
    {
        if (message != null) message.Text = pText;
        if (satisValue != null) satisValue.Text = "+" + pValue.ToString(CultureInfo.InvariantCulture);
        Tween.ScaleFrom(SceneObject, new Axes(y: 0f), OPEN_TIME, new TweenOptions { Delay = pDelay, Ease = Ease.EaseOutBack });
        Tween.ScaleTo(SceneObject, new Axes(y: 0f), CLOSE_TIME, new TweenOptions { Delay = pDelay + defaultDelay, Ease = Ease.EaseOutBack });
        Invoke(nameof(hide), pDelay + defaultDelay, hide);
    }

    /// <summary>The label closes with its sparkle and goes.</summary>
    public void hide()
    {
        particleSys?.Play();
        SceneObject.Destroy(SceneObject, SPARKLE_TIME);
    }
}
