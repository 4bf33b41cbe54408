using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The tutorial popup: the smith at the counter explains each step in a panel under the board. At the steps
/// that wait for the player to read, a next button shows and a tap on the panel moves the tutorial on.
/// </summary>
public class PopupTuto : Component, IPointerUpAsButtonHandler
{
    /// <summary>Seconds from the popup's making to its first text.</summary>
    public const float FIRST_DELAY = 2f;
    public const int TEXT_WIDTH = 95;
    public const int LETTER_WEIGHT = 3;
    /// <summary>The panel's place under the board, from the camera, clear of the back button at the lower left.</summary>
    public static readonly Vector3 OFFSET = new(0.45f, -7.55f, 0f);
    public const float Z = -3f;
    /// <summary>The pointer stands in front of the board and its items.</summary>
    public const float POINTER_Z = -4f;
    /// <summary>How far the pointer's press shrinks it.</summary>
    public const float PRESS = -0.3f;

    public TextMesh? npcDesc;
    public SceneObject? btNext;
    public Game? game;
    /// <summary>The step whose text is shown.</summary>
    public short tutoState = -1;

    private Routine? _showing;
    private bool _takesTaps;

    protected override void Awake()
    {
        game ??= Game.OnMainCamera();
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        btNext?.SetActive(false);
    }

    public static Vector3 positionFor(Vector3 pCamera) => new(pCamera.X + OFFSET.X, pCamera.Y + OFFSET.Y, Z);

    public void init(short pTutoState) => init(pTutoState, 0f);

    /// <summary>Shows a step's text after the delay: the panel pops open with it.</summary>
    public void init(short pTutoState, float pDelay)
    {
        StopCoroutine(_showing);
        _showing = null;
        if (pDelay <= 0f) show(pTutoState);
        else _showing = StartCoroutine(showLater(pTutoState, pDelay));
    }

    private IEnumerator showLater(short pTutoState, float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        _showing = null;
        show(pTutoState);
    }

    private void show(short pTutoState)
    {
        tutoState = pTutoState;
        Tween.Stop(SceneObject);
        if (npcDesc != null)
            npcDesc.Text = TextUtilsBL.formatString(LanguageManager.Instance.getStringArray("tuto_desc[]", pTutoState), TEXT_WIDTH, LETTER_WEIGHT);
        Transform.LocalScale = new Vector3(0.5f, 0f, 1f);
        Tween.ScaleTo(SceneObject, new Axes(1f, 1f), 0.4f, new TweenOptions { Ease = Ease.EaseOutBack });
        _takesTaps = TutorialManager.waitsForTap(pTutoState);
        btNext?.SetActive(_takesTaps);
        if (btNext != null && _takesTaps)
            Tween.PunchScale(btNext, new Axes(0.15f, 0.15f), 1f, new TweenOptions { Delay = 0.5f, LoopType = LoopType.Loop });
    }

    /// <summary>The panel waits for a tap at this step.</summary>
    public bool isWaitingForTap() => _takesTaps;

    public void OnPointerUpAsButton()
    {
        var g = game ??= Game.OnMainCamera();
        // An explanation over the board is read and closed first.
        if (!_takesTaps || g == null || g.currentPopup != null || g.session == null) return;
        _takesTaps = false;
        btNext?.SetActive(false);
        g.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        g.session.updateAndCheckTuto();
    }
}
