using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One sign of the village: a wooden plate of three pieces stretched to its title, an optional attention mark, and
/// the action word that says what a tap opens.
/// </summary>
public class VillageButtonTitle : Component, IPointerUpAsButtonHandler, ITextsFromTable
{
    /// <summary>The plate's middle stretches by this much per character of the title.</summary>
    public const float SCALE_PER_CHARACTER = 1.35f;
    /// <summary>The scale a sign rests at; the "play" sign stands out.</summary>
    public const float PLAY_SCALE = 1.5f;

    public TextMesh? title;
    public SpriteRenderer? bgLeft, bgMiddle, bgRight;
    public string action = Village.ACTION_PLAY;
    public SceneObject? exclamationMark;
    public float minSize = 5.5f;
    public Game? game;

    /// <summary>The middle piece's X scale, from the title's length.</summary>
    public float middleScale { get; private set; } = 1f;

    protected override void Awake()
    {
        game ??= Game.OnMainCamera() ?? Game.Instance;
        // The parts are the sign's children, as the scene lays them out.
        title ??= SceneObject.GetComponentInChildren<TextMesh>();
        bgLeft ??= Piece("left");
        bgMiddle ??= Piece("middle");
        bgRight ??= Piece("right");
        titleKey = title?.Text ?? "";
        rebuildTexts();
        exclamationMark?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>The title's text key, as the scene placed it.</summary>
    public string titleKey = "";

    /// <summary>The title in the language in use, and the plate sized to it.</summary>
    public void rebuildTexts()
    {
        if (title != null && titleKey.Length > 0) title.Text = LanguageManager.Instance.getString(titleKey);
        sizePlate();
    }

    private SpriteRenderer? Piece(string pName) =>
        Transform.Children.FirstOrDefault(c => c.SceneObject.Name == pName)?.SceneObject.GetComponent<SpriteRenderer>();

    /// <summary>The middle's X scale for a title of this many characters.</summary>
    public static float middleScaleFor(int pCharacters, float pMinSize) => MathF.Max(pMinSize, SCALE_PER_CHARACTER * pCharacters);

    public void sizePlate()
    {
        middleScale = middleScaleFor(title?.Text.Length ?? 0, minSize);
        if (bgMiddle == null) return;
        bgMiddle.Transform.setXScale(middleScale);
        var width = bgMiddle.Sprite?.Width ?? 0;
        bgRight?.Transform.setXLocalPosition(bgMiddle.Transform.LocalPosition.X + middleScale * width / 100f);
    }

    /// <summary>The scale a sign rests at.</summary>
    public float restScale => SceneObject.Name.Contains("Play", StringComparison.Ordinal) ? PLAY_SCALE : 1f;

    /// <summary>Shows the sign with a pop after a short random wait, or hides it.</summary>
    public void SetActive(bool pValue)
    {
        SceneObject.SetActive(pValue);
        Tween.Stop(SceneObject);
        var rest = restScale;
        Transform.setXYScale(rest, rest);
        if (!pValue) return;
        var delay = World.Random.Float(0f, 0.5f);
        Tween.ScaleFrom(SceneObject, new Axes(0f, 0f), 0.8f, new TweenOptions { Delay = delay, Ease = Ease.EaseOutElastic });
        (game ?? Game.Instance)?.playSoundDelay(SoundManager.SOUND_ID.SPAWN, delay);
    }

    public void OnPointerUpAsButton()
    {
        var g = game ?? Game.Instance;
        if (g == null || g.currentPopup != null) return;
        Tween.PunchScale(SceneObject, new Axes(x: 0.5f), 0.5f);
        g.playSound(SoundManager.SOUND_ID.OPEN_DOOR, World.Random.Float(0.8f, 1f));
        displayExclamationMark(false);
        StartCoroutine(runAction(g));
    }

    private IEnumerator runAction(Game pGame)
    {
        yield return Wait.Seconds(0.3f);
        // A word that names no screen starts the day's play.
        if (!Village.SignActions.TryGetValue(action, out var run)) run = Village.SignActions[Village.ACTION_PLAY];
        run(pGame);
    }

    /// <summary>Shows the mark with a looping punch, or hides it; a sign without a mark does nothing.</summary>
    public void displayExclamationMark(bool pDisplay)
    {
        if (exclamationMark == null || exclamationMark.IsDestroyed) return;
        exclamationMark.SetActive(pDisplay);
        if (!pDisplay) return;
        // A mark shown again mid-punch would keep the squashed scale it stopped at as its new rest.
        _markRestScale ??= exclamationMark.Transform.LocalScale;
        Tween.Stop(exclamationMark);
        exclamationMark.Transform.LocalScale = _markRestScale.Value;
        Tween.PunchScale(exclamationMark, new Vector3(-0.8f, 0.8f, 0f), 1f,
            new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutElastic, LoopType = LoopType.Loop });
    }

    private Vector3? _markRestScale;

    public bool isExclamationMarkShown() => exclamationMark is { IsDestroyed: false, ActiveSelf: true };
}
