using System.Collections;
using Anvilfall.Engine;

namespace Anvilfall.Game;

public enum AdShowCompletion { COMPLETED, SKIPPED, UNKNOWN }

public interface IAdInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string pError, string pMessage);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string pPlacement);
    void OnAdFailedToLoad(string pPlacement, string pError, string pMessage);
}

public interface IAdShowListener
{
    void OnShowStart(string pPlacement);
    void OnShowClick(string pPlacement);
    void OnShowFailure(string pPlacement, string pError, string pMessage);
    void OnShowComplete(string pPlacement, AdShowCompletion pState);
}

/// <summary>An advertising service: consent records, then initialisation, loads and shows by placement, answered through listeners.</summary>
public interface IAdService
{
    void SetMetaData(string pCategory, string pKey, string pValue);
    void Initialize(string pGameId, bool pTestMode, IAdInitListener pListener);
    void Load(string pPlacement, IAdLoadListener pListener);
    void Show(string pPlacement, IAdShowListener pListener);
}

/// <summary>
/// The advertising service of a machine without one: initialisation fails at once, so no placement is ever loaded
/// and every advert path of the game takes its no-advert way.
/// </summary>
public sealed class OfflineAdService : IAdService
{
    public const string ERROR = "NOT_AVAILABLE";

    public void SetMetaData(string pCategory, string pKey, string pValue) { }

    public void Initialize(string pGameId, bool pTestMode, IAdInitListener pListener) =>
        pListener.OnInitializationFailed(ERROR, "no advertising service on this machine");

    public void Load(string pPlacement, IAdLoadListener pListener) =>
        pListener.OnAdFailedToLoad(pPlacement, ERROR, "no advertising service on this machine");

    public void Show(string pPlacement, IAdShowListener pListener) =>
        pListener.OnShowFailure(pPlacement, ERROR, "no advertising service on this machine");
}

/// <summary>
/// The one connection to the advertising service, kept across scene loads: it passes the consent records,
/// initialises the service, loads the interstitial and the rewarded video, shows them when ready and pays the
/// rewarded video's 200 gold.
/// </summary>
#pragma warning disable CS8981 // the name the rest of the game knows it by
public class admanager : Component, IAdInitListener, IAdLoadListener, IAdShowListener
{
    public const string PLACEMENT_INTERSTITIAL = "video";
    public const string PLACEMENT_REWARDED = "rewardedVideo";
    public const int REWARD_GOLD = 200;

    private static admanager? _instance;

    /// <summary>The live manager; none before it is made, or once its object is gone.</summary>
    public static admanager? Instance =>
        _instance != null && SceneObject.Exists(_instance.SceneObject) && World.HasCurrent && _instance.World == World.Current ? _instance : null;

    /// <summary>The service the manager speaks to; offline unless the composition root or a test gives another.</summary>
    public static IAdService Service { get; set; } = new OfflineAdService();

    public static void Reset()
    {
        _instance = null;
        Service = new OfflineAdService();
    }

    /// <summary>The advertising game identifier, a setting.</summary>
    public string gameID = ServiceSettings.AdGameId;

    public bool initialized;
    public bool interstitialadloaded;
    public bool rewardedadloaded;

    /// <summary>Raised on every load notice, so a video button can follow the rewarded video's readiness.</summary>
    public event Action? readinessChanged;

    /// <summary>The popup a rewarded video's tap set aside; it comes back when the video ends, whatever the end.</summary>
    private SceneObject? _hiddenPopup;
    private bool _musicPaused;
    private bool _initStarted;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.Persistent = true;
    }

    protected override void Start()
    {
        if (Instance != this || _initStarted) return;
        _initStarted = true;
        Service.SetMetaData("privacy", "mode", "mixed");
        Service.SetMetaData("user", "nonbehavioral", "true");
        if (string.IsNullOrWhiteSpace(gameID))
        {
            // Without an identifier there is no service to ask: the game plays on without adverts.
            Log.Info("failed init ad : no advertising game identifier //// " + OfflineAdService.ERROR);
            return;
        }
        Service.Initialize(gameID, false, this);
    }

    /// <summary>Adverts can be asked for at all: the service has initialised.</summary>
    public static bool isAvailable() => Instance?.initialized ?? false;

    public void LoadAd()
    {
        interstitialadloaded = false;
        if (initialized) Service.Load(PLACEMENT_INTERSTITIAL, this);
    }

    public void LoadrewardedAd()
    {
        rewardedadloaded = false;
        if (initialized) Service.Load(PLACEMENT_REWARDED, this);
    }

    public bool isRewardedReady() => initialized && rewardedadloaded;

    public void showIntertistialAd()
    {
        Log.Info("show interstitial");
        StartCoroutine(showIntertistialAdWhenReady());
    }

    public void showRewardedAd()
    {
        Log.Info("show rewarded");
        StartCoroutine(showRewardedAdWhenReady());
    }

    private IEnumerator showIntertistialAdWhenReady()
    {
        Log.Info(" initialized " + (initialized ? "True" : "False") + "&& interstitialadloaded" + (interstitialadloaded ? "True" : "False"));
        if (initialized && interstitialadloaded) Service.Show(PLACEMENT_INTERSTITIAL, this);
        yield return Wait.EndOfFrame;
    }

    private IEnumerator showRewardedAdWhenReady()
    {
        yield return Wait.EndOfFrame;
        if (isRewardedReady()) Service.Show(PLACEMENT_REWARDED, this);
        else restoreAfterVideo();
    }

    // ---------------------------------------------------------------- the service's notices

    public void OnInitializationComplete()
    {
        Log.Info("success init ad");
        initialized = true;
        LoadrewardedAd();
    }

    public void OnInitializationFailed(string pError, string pMessage) =>
        Log.Info("failed init ad : " + pMessage + " //// " + pError);

    /// <summary>
    /// A placement is ready. Both ready flags are written together: the placement that loaded is ready, the other
    /// is not (its next load request asks for it again).
    /// </summary>
    public void OnAdLoaded(string pPlacement)
    {
        Log.Info("Ad loaded: " + pPlacement);
        if (pPlacement == PLACEMENT_INTERSTITIAL)
        {
            interstitialadloaded = true;
            rewardedadloaded = false;
        }
        else if (pPlacement == PLACEMENT_REWARDED)
        {
            rewardedadloaded = true;
            interstitialadloaded = false;
        }
        readinessChanged?.Invoke();
    }

    public void OnAdFailedToLoad(string pPlacement, string pError, string pMessage)
    {
        Log.Info("failed to load: " + pMessage + " //// " + pError);
        readinessChanged?.Invoke();
    }

    public void OnShowStart(string pPlacement) { }

    public void OnShowClick(string pPlacement) { }

    public void OnShowFailure(string pPlacement, string pError, string pMessage)
    {
        Log.Info("failure ads : " + pMessage);
        if (pPlacement == PLACEMENT_REWARDED) restoreAfterVideo();
    }

    public void OnShowComplete(string pPlacement, AdShowCompletion pState)
    {
        if (pPlacement != PLACEMENT_REWARDED) return;
        if (pState == AdShowCompletion.COMPLETED) didCompleteRewardedVideo();
        else restoreAfterVideo();
    }

    // ---------------------------------------------------------------- the rewarded video

    /// <summary>
    /// A tap on a video button: the music pauses and the popup in charge steps aside (a gold reward popup stays,
    /// and the music with it); then the video is asked for. Without a video ready nothing changes: a tap that set
    /// the popup aside for a video that never comes would leave the game with no popup to close.
    /// </summary>
    public void startRewardedVideo(Game? pGame)
    {
        if (!isRewardedReady()) return;
        var current = pGame?.currentPopup?.SceneObject;
        if (current == null || current.GetComponent<PopupReward>() == null)
        {
            pGame?.musicManager?.pauseMusic();
            _musicPaused = pGame?.musicManager != null;
            if (current != null && SceneObject.Exists(current))
            {
                current.SetActive(false);
                _hiddenPopup = current;
            }
        }
        showRewardedAd();
    }

    /// <summary>
    /// The video was watched to its end: the popup shown closes, the music plays again, the slot is freed (what
    /// still holds it goes), 200 gold are paid and the gold reward popup "video_watched" shows them. The popup set
    /// aside for the video goes too: freed from the slot while hidden, nothing would ever show it again.
    /// </summary>
    public void didCompleteRewardedVideo()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        var setAside = _hiddenPopup;
        _hiddenPopup = null;
        if (World.FindObjectOfType<Popup>() is { } shown)
        {
            shown.SceneObject.SetActive(true);
            shown.close();
        }
        game?.musicManager?.resumeMusic();
        _musicPaused = false;
        game?.closePopup();
        PlayerInfo.addGold(REWARD_GOLD);
        // Stored at once: the video is watched from the village, where a quit stores nothing more.
        game?.saveGame(false);
        game?.updateGold();
        if (game?.currentPopup is { } still)
        {
            SceneObject.Destroy(still.SceneObject);
            game.closePopup();
        }
        if (setAside != null && SceneObject.Exists(setAside)) SceneObject.Destroy(setAside);
        game?.displayPopupRewardGold(REWARD_GOLD, LanguageManager.Instance.getString("video_watched"));
    }

    /// <summary>
    /// A video that ended without being watched (skipped, failed, unknown): the popup set aside shows again and
    /// the music plays on, so the player is left where they were rather than under a hidden popup in silence.
    /// </summary>
    private void restoreAfterVideo()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (_hiddenPopup != null && SceneObject.Exists(_hiddenPopup)) _hiddenPopup.SetActive(true);
        _hiddenPopup = null;
        if (_musicPaused) game?.musicManager?.resumeMusic();
        _musicPaused = false;
    }
}

#pragma warning restore CS8981

/// <summary>The screen behind the interstitial; its next button lets the day cycle go on.</summary>
public class FullAdView : Component
{
    public Game? game;

    protected override void Awake() => game = Game.OnMainCamera() ?? Game.Instance;

    public void hide() => (game ?? Game.OnMainCamera())?.HideFullAd();
}

public class ButtonFullAdsNext : Button
{
    public FullAdView? parent;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        // One tap leaves the view: a second one during the punch must not skip a day.
        mActive = false;
        parent?.hide();
    }
}

/// <summary>
/// The rewarded-video button: usable only while a rewarded video is ready. It follows the service's load notices,
/// so a video that becomes ready after the button was made turns it on; without a video it stays grey.
/// </summary>
public class buttonVideoAds : Component, IPointerUpAsButtonHandler
{
    public static readonly Color Grey = Color.FromBytes(128, 128, 128);

    public TextMesh? text;
    public TextMesh? gold;
    /// <summary>Says that no video is ready, shown while the button is grey; may be absent.</summary>
    public TextMesh? unavailableNote;

    private admanager? _manager;
    private Color _textColor = Color.White;
    private Color _spriteColor = Color.White;
    private bool _started;

    protected override void Awake()
    {
        _manager = admanager.Instance;
        if (_manager != null) _manager.readinessChanged += refresh;
        _manager?.LoadrewardedAd();
    }

    protected override void Start()
    {
        // The colours as the template set them, to come back to when a video is ready.
        if (text != null) _textColor = text.Color;
        if (GetComponent<SpriteRenderer>() is { } sprite) _spriteColor = sprite.Color;
        _started = true;
        refresh();
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.readinessChanged -= refresh;
    }

    public bool isUsable() => admanager.Instance?.isRewardedReady() ?? false;

    /// <summary>Grey, deaf and without its gold label while no video is ready; itself again when one is.</summary>
    public void refresh()
    {
        if (!_started || SceneObject.IsDestroyed) return;
        var usable = isUsable();
        if (GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = usable;
        if (text != null) text.Color = usable ? _textColor : Grey;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = usable ? _spriteColor : Grey;
        gold?.SceneObject.SetActive(usable);
        unavailableNote?.SceneObject.SetActive(!usable);
    }

    public void OnPointerUpAsButton()
    {
        var manager = admanager.Instance;
        if (manager == null || !manager.isRewardedReady()) return;
        manager.startRewardedVideo(Game.OnMainCamera());
    }
}
