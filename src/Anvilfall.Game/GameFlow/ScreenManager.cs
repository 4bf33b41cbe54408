using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The camera's screen switcher, beside the controller: one current screen made from its template when shown and
/// destroyed when left, and one full-screen cover for the dark overlay behind popups and for the fades.
/// The village, the board screen and the shop are the scene's own objects and are not screens of this manager.
/// </summary>
public class ScreenManager : Component
{
    public Template? recapTemplate;
    public Template? recapAdventurerTemplate;
    public Template? statsTemplate;
    public Template? academyTemplate;
    public Template? fullAdView;
    public Template? bankView;
    public Template? tournamentView;
    public Template? optionsTemplate;
    public Template? victoryTemplate;
    public Template? gameOverTemplate;
    public Template? gameOverTournamentTemplate;

    /// <summary>The screen made last; none at start and after a hide.</summary>
    public SceneObject? currentScreen;
    /// <summary>The cover: a small white square stretched over the whole view.</summary>
    public SpriteRenderer? oneXoneSprite;
    public int defaultBGOrder;

    /// <summary>The cover's colour; what shows is this colour with its alpha times the fade level.</summary>
    public Color coverColor = Color.Black;
    /// <summary>0 (clear) to 1 (the full colour); only the fade tweens move it.</summary>
    public float fadeLevel;

    private const string HIDE = "hideBG", HIDE_LONG = "hideBGLongDuration", DEACTIVATE = "desactiveBG";

    protected override void Awake()
    {
        if (oneXoneSprite != null) defaultBGOrder = oneXoneSprite.SortingOrder;
    }

    protected override void Start()
    {
        // Once, at the first activation: the cover rides with the camera and clears away.
        if (oneXoneSprite == null) return;
        oneXoneSprite.Transform.SetParent(Transform, false);
        hideBG(0.3f);
    }

    // ---------------------------------------------------------------- screens

    private SceneObject? make(Template? pTemplate)
    {
        if (pTemplate == null) return null;
        currentScreen = pTemplate.Instantiate();
        return currentScreen;
    }

    /// <summary>The adventurer's quest fight when the adventurer finished the day, else the regular recap.</summary>
    public void displayRecap(Session pSession)
    {
        if (pSession.getListOfFinishNpc().ContainsKey(Constants.ADVENTURER_ID) && recapAdventurerTemplate != null)
            displayRecapAdventurer(pSession);
        else
            displayRegularRecap(pSession);
    }

    public void displayRegularRecap(Session pSession)
    {
        var screen = make(recapTemplate);
        screen?.GetComponent<Recap>()?.init(pSession);
        Game.OnMainCamera()?.musicManager?.playMenuMusic();
    }

    public void displayRecapAdventurer(Session pSession)
    {
        var screen = make(recapAdventurerTemplate);
        screen?.GetComponent<IRecapScreen>()?.init(pSession);
        Game.OnMainCamera()?.musicManager?.playBossMusic();
    }

    public void displayStats() => make(statsTemplate);
    public void displayAcademy() => make(academyTemplate)?.GetComponent<Academy>()?.init();
    public void displayFullAdView() => make(fullAdView);
    public void displayBank() => make(bankView);
    public GameView? displayTournament() => make(tournamentView)?.GetComponent<GameView>();
    public void displayOptions() => make(optionsTemplate);
    public void displayVictory() => make(victoryTemplate);
    public void displayGameOver() => make(gameOverTemplate);
    public void displayGameOverTournament() => make(gameOverTournamentTemplate);

    /// <summary>Destroys the current screen; from then on none is current. A second call does nothing.</summary>
    public void hideCurrentScreen()
    {
        if (currentScreen != null && SceneObject.Exists(currentScreen)) SceneObject.Destroy(currentScreen);
        currentScreen = null;
    }

    public SceneObject? getCurrentScreen() => currentScreen != null && SceneObject.Exists(currentScreen) ? currentScreen : null;

    /// <summary>No screen is current, or the current one is the village.</summary>
    public bool isVillageDisplayed() => getCurrentScreen() is not { } s || s.GetComponent<Village>() != null;

    // ---------------------------------------------------------------- the cover

    /// <summary>The dark overlay behind a popup: black at 0.7, fading in over 0.3 s; the caller hides it.</summary>
    public void displayBlackTransparentBG()
    {
        // A hide still pending from the popup before would otherwise take this overlay away with it.
        cancelPendingHides();
        show(new Color(0f, 0f, 0f, 0.7f), defaultBGOrder);
        fadeTo(1f, 0.3f, 0f);
    }

    public void displayBlackFade(float pDuration) => displayBlackFade(pDuration, 0.3f);

    /// <summary>A black fade over the whole view, cleared <paramref name="pDuration"/> + 0.3 s later.</summary>
    public void displayBlackFade(float pDuration, float pSpeed)
    {
        cancelPendingHides();
        show(Color.Black, 10);
        if (pSpeed <= 0f) setFade(1f);
        else fadeTo(1f, pSpeed, 0.001f);
        Invoke(HIDE, pDuration + 0.3f, () => hideBG());
    }

    /// <summary>
    /// A full colour at once, clearing slowly <paramref name="pDuration"/> + 1.5 s later. It leaves earlier pending
    /// hides in place: at the scene's start the manager's own first hide still ends the cover.
    /// </summary>
    public void displayColorFade(float pDuration, float pSpeed, Color pColor)
    {
        show(pColor, 10);
        setFade(1f);
        Invoke(HIDE_LONG, pDuration + 1.5f, hideBGLongDuration);
    }

    public void displayWhiteFlashTransparentBG()
    {
        cancelPendingHides();
        show(new Color(1f, 1f, 1f, 0.8f), 50);
        fadeTo(1f, 0.05f, 0f);
        Invoke(HIDE, 0.5f, () => hideBG());
    }

    public void hideBG() => hideBG(0.3f);

    public void hideBG(float pDuration) => hideBG(pDuration, 0f);

    public void hideBG(float pDuration, float pDelay)
    {
        fadeTo(0f, pDuration, pDelay);
        Invoke(DEACTIVATE, pDuration + pDelay, desactiveBG);
    }

    public void hideBGLongDuration()
    {
        fadeTo(0f, 4f, 0f);
        Invoke(DEACTIVATE, 4f, desactiveBG);
    }

    /// <summary>The cover at rest: default order, no tween, inactive, clear.</summary>
    public void desactiveBG()
    {
        if (oneXoneSprite == null) return;
        oneXoneSprite.SortingOrder = defaultBGOrder;
        Tween.Stop(oneXoneSprite.SceneObject);
        setFade(0f);
        oneXoneSprite.SceneObject.SetActive(false);
    }

    /// <summary>The cover is active (shown or fading).</summary>
    public bool isCoverShown() => oneXoneSprite != null && oneXoneSprite.SceneObject.ActiveSelf;

    private void cancelPendingHides()
    {
        CancelInvoke(HIDE);
        CancelInvoke(HIDE_LONG);
        CancelInvoke(DEACTIVATE);
    }

    /// <summary>Sizes the cover over the whole view, sets its colour and order and makes it active.</summary>
    private void show(Color pColor, int pOrder)
    {
        if (oneXoneSprite == null) return;
        var cover = oneXoneSprite.SceneObject;
        if (cover.Transform.Parent != Transform) cover.Transform.SetParent(Transform, false);
        var sprite = oneXoneSprite.Sprite;
        var unitW = sprite != null ? sprite.Width / sprite.PixelsPerUnit : 0.01f;
        var unitH = sprite != null ? sprite.Height / sprite.PixelsPerUnit : 0.01f;
        var width = Math.Max(BrindoCamera.getScreenWidth(), 1f) + 1f;
        var height = BrindoCamera.getScreenHeight() + 1f;
        cover.Transform.LocalScale = new Vector3(width / unitW, height / unitH, 1f);
        cover.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        coverColor = pColor;
        oneXoneSprite.SortingOrder = pOrder;
        Tween.Stop(cover);
        applyFade();
        cover.SetActive(true);
    }

    private void fadeTo(float pLevel, float pDuration, float pDelay)
    {
        if (oneXoneSprite == null) return;
        var from = fadeLevel;
        Tween.Value(oneXoneSprite.SceneObject, from, pLevel, Math.Max(pDuration, 0.0001f), setFade,
            new TweenOptions { Delay = pDelay });
    }

    private void setFade(float pLevel)
    {
        fadeLevel = Math.Clamp(pLevel, 0f, 1f);
        applyFade();
    }

    private void applyFade()
    {
        if (oneXoneSprite != null) oneXoneSprite.Color = coverColor.WithAlpha(coverColor.A * fadeLevel);
    }
}

/// <summary>A recap screen the manager fills with the day as soon as it is made.</summary>
public interface IRecapScreen
{
    void init(Session pSession);
}
