/*
 * Builds the grid of hero buttons from one first button and turns taps into a supporting hero for
 * the tournament screen. A tapped button passes itself to selectNpc, which has the TournamentView
 * create the hero's figure and then fills the info panel from that figure. The choice is held by
 * the TournamentView as supportNpc, so the validate button passes no hero: it calls
 * StartTournament, which keeps the last figure shown and calls hide on this picker.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The supporting-hero picker shown before a new run: twenty heroes (2 to 21) in four rows of five. Only heroes the
/// smith has met can be looked at, and only one whose satisfaction is above 0 can be chosen.
/// </summary>
public class TournamentSelectNpcView : Component
{
    public const int NB_BUTTONS = 20;
    public const int PER_ROW = 5;
    public const float SPACING = 1.25f;

    public TextMesh? heroName, effect, effectPowerValue;
    public SpriteRenderer? satisfactionSpriteRenderer;
    public Sprite?[] satisfactionSprites = new Sprite?[Constants.SATISFACTION_MAX + 1];
    public Sprite? unknownSprite;
    public TournamentView? tournamentView;
    public SceneObject? selector;
    /// <summary>One picture per button, index id - 2.</summary>
    public Sprite?[] heroPictures = new Sprite?[NB_BUTTONS];
    /// <summary>The first button (hero 2); the others are made from it.</summary>
    public Template? buttonTemplate;
    public buttonSelectNpcTournament? firstButtonSelectNpcTournament;
    public Button? btValidateNpc;
    public SceneObject? hudTopLeft;
    public List<buttonSelectNpcTournament> buttons = new();

    private bool _panelShown;
    private buttonSelectNpcTournament? _selected;

    protected override void Start()
    {
        hudTopLeft?.SetActive(false);
        selector?.SetActive(false);
        btValidateNpc?.SceneObject.SetActive(false);
        var first = firstButtonSelectNpcTournament;
        if (first == null) return;
        buttons.Add(first);
        // Read before the slide-in below starts moving the first button, since the whole grid is
        // laid out from this position.
        var origin = first.Transform.LocalPosition;
        first.picture = At(heroPictures, 0);
        Tween.MoveFrom(first.SceneObject, new Axes(x: 10f), 0.3f, new TweenOptions { Delay = 0.5f });
        for (var k = 1; k < NB_BUTTONS; k++)
        {
            var obj = (buttonTemplate?.Instantiate(first.Transform.Parent) ?? null);
            var button = obj?.GetComponent<buttonSelectNpcTournament>();
            // A button that can't be made leaves a gap in the grid: the later ones keep their
            // place and id, as both come from k, but their index in the list no longer equals id -
            // 2.
            if (obj == null || button == null) continue;
            // The remainder gives the column and the whole division the row. For k = 7 that is
            // column 2, row 1: 2.5 to the right and 1.25 down, for hero 9 when the first is hero
            // 2.
            obj.Transform.LocalPosition = new Vector3(origin.X + k % PER_ROW * SPACING, origin.Y - k / PER_ROW * SPACING, origin.Z);
            // The button's own Start reads its id, its picker and its picture, so they have to be
            // set before it runs.
            button.npcId = (short)(first.npcId + k);
            button.tournamentSelectNpcView = this;
            button.picture = At(heroPictures, k);
            Tween.MoveFrom(obj, new Axes(x: 10f), 0.3f, new TweenOptions { Delay = 0.5f + 0.05f * k });
            buttons.Add(button);
        }
    }

    private static Sprite? At(Sprite?[] pArray, int pIndex) => pIndex >= 0 && pIndex < pArray.Length ? pArray[pIndex] : null;

    /// <summary>Shows a hero as the candidate: its figure walks in, its rule and power show, and it can be chosen when satisfied.</summary>
    public void selectNpc(buttonSelectNpcTournament pButton)
    {
        if (!_panelShown)
        {
            _panelShown = true;
            hudTopLeft?.SetActive(true);
            selector?.SetActive(true);
        }
        if (hudTopLeft != null)
        {
            // Put back in the camera's top left corner on each tap, so a slide cut short by a new
            // tap does not leave the panel off its place.
            var cam = Camera.Main?.Transform.Position ?? Vector3.Zero;
            hudTopLeft.Transform.Position = new Vector3(cam.X + BrindoCamera.getXLeftBorder(), cam.Y + BrindoCamera.getYTopBorder(),
                hudTopLeft.Transform.Position.Z);
            Tween.MoveFrom(hudTopLeft, new Axes(x: -10f), 0.5f);
        }
        // Must come before supportNpc is read: it destroys the previous figure and sets the new
        // one. If no figure could be made, supportNpc is null, and the satisfaction and name come
        // from the profile and the texts, with a power of 0.
        tournamentView?.displayNpc(pButton.npcId);
        var npc = tournamentView?.supportNpc;
        var satisfaction = npc?.satisfaction ?? Blacksmith.Instance.getNbNpcSatisfied(pButton.npcId);
        // The same product as the run's effectValue: satisfaction 2 with a base of 5 shows 10.
        var v = npc != null ? npc.satisfaction * npc.tournamentEffectBase : 0;
        var texts = LanguageManager.Instance;
        // The effect texts start at hero 2, while the hero names are indexed by the id itself.
        var index = pButton.npcId - 2;
        if (heroName != null) heroName.Text = npc?.name ?? texts.getStringArray("heros_names[]", pButton.npcId);
        if (effectPowerValue != null)
            effectPowerValue.Text = texts.getStringArray("tournament_npc_effect_value[]", index).Replace("@", v.ToString(CultureInfo.InvariantCulture));
        if (satisfactionSpriteRenderer != null)
            satisfactionSpriteRenderer.Sprite = At(satisfactionSprites, Math.Clamp((int)satisfaction, 0, Constants.SATISFACTION_MAX));
        if (effect != null) effect.Text = TextUtilsBL.formatString(texts.getStringArray("tournament_npc_effect_desc[]", index), 120, 3);
        if (selector != null) selector.Transform.Position = new Vector3(pButton.Transform.Position.X, pButton.Transform.Position.Y,
            selector.Transform.Position.Z);
        btValidateNpc?.SceneObject.SetActive(satisfaction > 0);
        _selected = pButton;
        // The animations act on whichever hero is present when they fire, so one still waiting
        // from the previous tap would play on the new figure, perhaps the wrong one.
        CancelInvoke(nameof(playGoodAnim));
        CancelInvoke(nameof(playBadAnim));
        if (satisfaction < 1) Invoke(nameof(playBadAnim), 0.3f);
        else Invoke(nameof(playGoodAnim), 0.3f);
    }

    public void playGoodAnim() => tournamentView?.supportNpc?.playAnim(NpcAnimator.GOOD);
    public void playBadAnim() => tournamentView?.supportNpc?.playAnim(NpcAnimator.BAD);

    /// <summary>The picker slides out to the left and is gone half a second later.</summary>
    public void hide()
    {
        // The slide and the delayed destruction both last 0.5 s; a shorter delay would cut the
        // slide.
        Tween.MoveTo(SceneObject, new Axes(x: Transform.Position.X - 10f), 0.5f);
        SceneObject.Destroy(SceneObject, 0.5f);
    }
}

/// <summary>A hero's button on the picker: its picture, and a bar of the hero's satisfaction.</summary>
public class buttonSelectNpcTournament : Component, IPointerUpAsButtonHandler
{
    public static readonly Color FullBar = new(1f, 0.1f, 0.1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public short npcId = 2;
    public TournamentSelectNpcView? tournamentSelectNpcView;
    public SpriteRenderer? satisfactionGauge;
    public SpriteRenderer? pictureRenderer;
    public Sprite? picture;
    public bool isSelectable = true;

    protected override void Start()
    {
        var smith = Blacksmith.Instance;
        var s = smith.getNbNpcSatisfied(npcId);
        if (pictureRenderer != null) pictureRenderer.Sprite = picture;
        if (!smith.hasMeetThisNpc(npcId))
        {
            if (pictureRenderer != null) pictureRenderer.Sprite = tournamentSelectNpcView?.unknownSprite;
            isSelectable = false;
            satisfactionGauge?.SceneObject.SetActive(false);
        }
        else if (s >= Constants.SATISFACTION_MAX)
        {
            if (satisfactionGauge != null) satisfactionGauge.Color = FullBar;
            // A full bar keeps its whole width and the picture its colours, so the steps below are
            // skipped.
            return;
        }
        // Also reached by a hero not met yet. One met but at 0 is grey with an empty bar and can
        // still be tapped; selectNpc then keeps the validate button hidden.
        if (s <= 0 && pictureRenderer != null) pictureRenderer.Color = Grey;
        if (satisfactionGauge != null)
        {
            var scale = satisfactionGauge.Transform.LocalScale;
            // Multiplying by the scale first keeps the division in floating point; half the
            // maximum satisfaction gives half the width.
            satisfactionGauge.Transform.LocalScale = scale with { X = scale.X * s / Constants.SATISFACTION_MAX };
        }
    }

    public void OnPointerUpAsButton()
    {
        if (!isSelectable) return;
        tournamentSelectNpcView?.selectNpc(this);
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>The picker's validate button: the run starts with the chosen hero.</summary>
public class buttonValideTournamentNpc : Button
{
    public TournamentView? tournamentView;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        // StartTournament sets runStarted at once, so a second tap while the picker slides away
        // does not start the run again.
        if (tournamentView is { runStarted: false }) tournamentView.StartTournament(true);
    }
}
