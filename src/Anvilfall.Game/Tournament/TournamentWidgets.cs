using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The combo gauge of a tournament round: a bar whose value is held between 0 and the round's maximum, with an end
/// cap at each side that shows once the bar has something in it (left) or is full (right).
/// </summary>
public class TournamentGauge : Component
{
    /// <summary>The bar's x scale when the gauge is full.</summary>
    public float maxWidth = 41f;
    public SpriteRenderer? barCurrent;
    public SceneObject? gaugeRight, gaugeLeft;
    public int currentValue, minValue, maxValue;

    public int CurrentValue => currentValue;
    public int MaxValue => maxValue;

    public void init(int pMinValue, int pMaxValue)
    {
        maxValue = pMaxValue;
        currentValue = pMinValue;
        minValue = pMinValue;
        gaugeRight?.SetActive(false);
        gaugeLeft?.SetActive(false);
        updateDisplay();
    }

    public void setValue(int pValue)
    {
        currentValue = pValue;
        updateDisplay();
    }

    public void addValue(int pValue)
    {
        currentValue += pValue;
        updateDisplay();
    }

    public bool isFull() => currentValue >= maxValue;

    /// <summary>The value is held at the maximum (the excess is lost); the caps, once shown, stay until the next init.</summary>
    public void updateDisplay()
    {
        if (currentValue >= maxValue)
        {
            currentValue = maxValue;
            gaugeRight?.SetActive(true);
        }
        if (currentValue > 0) gaugeLeft?.SetActive(true);
        // A gauge with no room (never dealt by a round) draws full rather than dividing by nothing.
        var share = maxValue > 0 ? (float)currentValue / maxValue : 1f;
        if (barCurrent != null) barCurrent.Transform.LocalScale = new Vector3(maxWidth * share, 1f, 1f);
    }
}

/// <summary>
/// The banner of a tournament: it announces each round with its multiplier, and the game over, and keeps play
/// paused while it shows.
/// </summary>
public class TournamentMessage : Component
{
    public TextMesh? roundNumberText;
    public SceneObject? gameOverGo;
    public TextMesh? goldText;
    /// <summary>The banner's emblem, one picture per league.</summary>
    public SpriteRenderer? iconsLeague;
    public Sprite?[] leagueSprites = Array.Empty<Sprite?>();

    public const float ROUND_HIDE_DELAY = 3.2f;
    public const float GAME_OVER_HIDE_DELAY = 2.5f;
    public const float HIDE_TIME = 0.5f;

    private Game? game => Game.OnMainCamera() ?? Game.Instance;

    protected override void Awake()
    {
        roundNumberText?.SceneObject.SetActive(false);
        gameOverGo?.SetActive(false);
        goldText?.SceneObject.SetActive(false);
        var league = (int)(game?.league ?? Constants.LEAGUE_ID.IRON);
        if (iconsLeague != null && league >= 0 && league < leagueSprites.Length) iconsLeague.Sprite = leagueSprites[league];
    }

    protected override void OnEnable() => Appear();

    /// <summary>Each showing: the overlay comes, and the banner grows in while it turns to face the player.</summary>
    public void Appear()
    {
        game?.displayBlackTransparentBG();
        Tween.Stop(SceneObject);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(SceneObject, new Axes(0f, 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        Tween.RotateFrom(SceneObject, new Axes(y: 180f), 1f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>The round's number, then its multiplier; play waits until the banner has turned away (3.7 s).</summary>
    public void displayRound(int pRound, float pGoldModificator)
    {
        game?.pauseGame();
        game?.displayBlackTransparentBG();
        showOnly(roundNumberText?.SceneObject);
        if (roundNumberText != null)
            roundNumberText.Text = LanguageManager.Instance.getString("ui_round") + " " + pRound.ToString(CultureInfo.InvariantCulture);
        Tween.RotateBy(SceneObject, new Axes(y: 360f), 1f, new TweenOptions { Delay = 1.5f, Ease = Ease.EaseInOutBack });
        StartCoroutine(displayGold(pGoldModificator, 2f));
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ROUND_HIDE_DELAY);
    }

    public void displayGameOver()
    {
        game?.pauseGame();
        showOnly(gameOverGo);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), GAME_OVER_HIDE_DELAY);
    }

    public System.Collections.IEnumerator displayGold(float pGold, float pTime)
    {
        yield return Wait.Seconds(pTime);
        if (goldText != null) goldText.Text = "x" + TournamentView.shortFloat(pGold);
        showOnly(goldText?.SceneObject);
    }

    public void Hide() =>
        Tween.RotateTo(SceneObject, new Axes(y: 90f), HIDE_TIME, new TweenOptions { Ease = Ease.EaseInBack, OnComplete = desactivate });

    /// <summary>The banner has turned away: the overlay fades and play goes on.</summary>
    public void desactivate()
    {
        game?.hideBlackTransparentBG();
        game?.resumeGame();
        SceneObject.SetActive(false);
    }

    private void showOnly(SceneObject? pPart)
    {
        roundNumberText?.SceneObject.SetActive(pPart == roundNumberText?.SceneObject);
        gameOverGo?.SetActive(pPart == gameOverGo);
        goldText?.SceneObject.SetActive(pPart == goldText?.SceneObject);
    }
}

/// <summary>The clear-weapons button of a full gauge; a pulsing hint shows a first-time player where to tap.</summary>
public class buttonClearWeapon : Button
{
    public SceneObject? helpSprite;

    protected override void Awake()
    {
        if (helpSprite != null)
            Tween.PunchScale(helpSprite, new Axes(-1f, -1f), 0.6f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
    }

    protected override void OnEnable()
    {
        var view = GetComponentInParentView();
        var firstTime = view != null && view.comboLevel == 1 && Blacksmith.Instance.getHighscoreTournament(Constants.LEAGUE_ID.IRON) <= 0;
        helpSprite?.SetActive(firstTime);
    }

    protected override void OnDisable() => helpSprite?.SetActive(false);

    private TournamentView? GetComponentInParentView() => SceneObject.GetComponentInParent<TournamentView>();

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        (Game.OnMainCamera() ?? Game.Instance)?.clearWeaponsInTournament();
    }
}
