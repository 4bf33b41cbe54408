using System.Collections;
using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The advertising service of this machine: the forge's own advert card, drawn by the game. It needs no network
/// and is always ready, so a load is answered at once; a show puts the card over the whole view with its
/// countdown. Closed early it is a skipped view, left to its end a completed one. Nothing is tracked or sent.
/// </summary>
public sealed class LocalAdService : IAdService
{
    /// <summary>The identifier the game passes when no setting names another; this service does not read it.</summary>
    public const string GAME_ID = "anvilfall-local";
    public const string ERROR_UNKNOWN_PLACEMENT = "INVALID_ARGUMENT";
    public const string ERROR_NOT_SHOWN = "INTERNAL_ERROR";

    /// <summary>How long each placement's card stays when left alone.</summary>
    public const float INTERSTITIAL_SECONDS = 5f;
    public const float REWARDED_SECONDS = 10f;

    /// <summary>The card's template; the one built in code unless a test gives another.</summary>
    public Template Card { get; init; } = ServicesTemplate.AdCardTemplate;

    public static float secondsOf(string pPlacement) =>
        pPlacement == admanager.PLACEMENT_REWARDED ? REWARDED_SECONDS : INTERSTITIAL_SECONDS;

    private static bool isKnown(string pPlacement) =>
        pPlacement is admanager.PLACEMENT_INTERSTITIAL or admanager.PLACEMENT_REWARDED;

    // Consent records concern tracking, and the card tracks nothing.
    public void SetMetaData(string pCategory, string pKey, string pValue) { }

    public void Initialize(string pGameId, bool pTestMode, IAdInitListener pListener) => pListener.OnInitializationComplete();

    public void Load(string pPlacement, IAdLoadListener pListener)
    {
        if (isKnown(pPlacement)) pListener.OnAdLoaded(pPlacement);
        else pListener.OnAdFailedToLoad(pPlacement, ERROR_UNKNOWN_PLACEMENT, "no such placement");
    }

    public void Show(string pPlacement, IAdShowListener pListener)
    {
        if (!isKnown(pPlacement))
        {
            pListener.OnShowFailure(pPlacement, ERROR_UNKNOWN_PLACEMENT, "no such placement");
            return;
        }
        if (!World.HasCurrent || World.Current.MainCamera == null || AdCard.isShowing(World.Current))
        {
            pListener.OnShowFailure(pPlacement, ERROR_NOT_SHOWN, "no view free to show the card");
            return;
        }
        var card = Card.Instantiate<AdCard>(World.Current.MainCamera.Transform);
        card.begin(pPlacement, secondsOf(pPlacement), pListener);
    }
}

/// <summary>
/// The advert card over the whole view: it counts its seconds down and then closes as a completed view; its close
/// control, or the back key, closes it at once as a skipped one. While it shows it takes every tap and the back key.
/// </summary>
public class AdCard : Component
{
    public TextMesh? countdown;
    /// <summary>The line promising the reward, shown for the rewarded placement only.</summary>
    public TextMesh? rewardLine;

    public string placement { get; private set; } = "";
    public int secondsLeft { get; private set; }

    private IAdShowListener? _listener;
    private bool _ended;

    /// <summary>A card is up in this world: the game's own back-key handling stands aside for it.</summary>
    public static bool isShowing(World pWorld) => pWorld.FindObjectOfType<AdCard>() is { _ended: false };

    public void begin(string pPlacement, float pSeconds, IAdShowListener pListener)
    {
        placement = pPlacement;
        _listener = pListener;
        secondsLeft = Math.Max(1, (int)MathF.Ceiling(pSeconds));
        rewardLine?.SceneObject.SetActive(pPlacement == admanager.PLACEMENT_REWARDED);
        showSecondsLeft();
        pListener.OnShowStart(pPlacement);
        StartCoroutine(countDown());
    }

    private IEnumerator countDown()
    {
        while (secondsLeft > 0)
        {
            yield return Wait.Seconds(1f);
            secondsLeft--;
            showSecondsLeft();
        }
        end(AdShowCompletion.COMPLETED);
    }

    private void showSecondsLeft()
    {
        if (countdown != null)
            countdown.Text = LanguageManager.fill(LanguageManager.Instance.getString("ui_ad_card_countdown"),
                secondsLeft.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The player closes the card before its end.</summary>
    public void close() => end(AdShowCompletion.SKIPPED);

    protected override void Update()
    {
        if (_ended || !World.BackPressed) return;
        World.BackPressed = false;
        close();
    }

    /// <summary>The card goes first, then the service tells how the view ended: what follows sees no card.</summary>
    private void end(AdShowCompletion pState)
    {
        if (_ended) return;
        _ended = true;
        SceneObject.Destroy(SceneObject);
        _listener?.OnShowComplete(placement, pState);
    }
}

/// <summary>The card's close control.</summary>
public class AdCardClose : Button
{
    public AdCard? card;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        card?.close();
    }
}
