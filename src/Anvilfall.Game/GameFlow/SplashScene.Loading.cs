using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The start scene: it signs in to the games service, gets the saved state (the cloud copy for a player who opted
/// in, else the device's store) and opens the play scene, with a fallback should the cloud never answer.
/// </summary>
public partial class SplashScene
{
    public const string NAME = "Splash";
    public const string PLAY_SCENE = "GameScene";
    /// <summary>After this long on the splash the local save is used, as the cloud read may never answer.</summary>
    public const float FALLBACK_DELAY = 10f;
    public const string FALLBACK = "loadInitAfterTime";
    public const string AUTH_CODE_ERROR = "Failed to retrieve Google play games authorization code";

    /// <summary>The maker's logo, as the scene shows it.</summary>
    public Sprite? brindolabSprite;
    /// <summary>The server-side access code given after sign-in; it stays in memory and is never written out.</summary>
    public string? Token;
    public string? Error;

    /// <summary>Set when the play scene has been asked for, so it is asked once.</summary>
    public bool playSceneAsked { get; private set; }

    private bool _started;

    protected override void Start() => begin();

    public void begin()
    {
        if (_started) return;
        _started = true;
        Log.Info("STARTTTT SPLASH SCENE");
        hide(cloudLoading);
        hide(cloudCheckOk);
        hide(cloudCheckBad);
        GamesService.Instance.authenticate(onSignIn);
        Log.Info("BEFORE LAODGAME");
        loadGame();
        WeaponsDataBase.init();
    }

    private void onSignIn(bool pSuccess)
    {
        if (!pSuccess)
        {
            Error = AUTH_CODE_ERROR;
            Log.Info("Login Unsuccessful");
            return;
        }
        Log.Info("Login with Google Play games successful.");
        // The machine's service has no server side: the code is a local token, kept and used by nothing else.
        Token = GamesService.Instance.isAuthenticated ? "local" : null;
    }

    private void loadGame()
    {
        Log.Info("LOADGAME");
        Log.Info("ANDROID CASE");
        if (PlayerInfo.canUseSocial())
        {
            Log.Info("CANUSESOCIAL");
            GamesService.Instance.authenticate(signedIn =>
            {
                if (signedIn && PlayerInfo.isCloudSaveActive())
                {
                    show(cloudLoading);
                    // Its answer opens the play scene; a read that fails or finds nothing leaves it to the fallback.
                    PlayerInfo.getCloudData();
                }
                else
                {
                    show(cloudCheckBad);
                    PlayerInfo.initData();
                    loadPlayScene();
                }
            });
        }
        else
        {
            Log.Info("PAS USESOCIAL");
            PlayerInfo.initData();
            loadPlayScene();
        }
        Invoke(FALLBACK, FALLBACK_DELAY, loadInitAfterTime);
    }

    /// <summary>The cloud never answered: the local save opens the play scene, unless a cloud copy is being applied.</summary>
    public void loadInitAfterTime()
    {
        Log.Info("LOAD INIT AFTER TIME");
        if (OnMainCamera() != this || PlayerInfo.isDuringCloudSync()) return;
        show(cloudCheckBad);
        PlayerInfo.initData();
        loadPlayScene();
    }

    private void loadPlayScene()
    {
        if (playSceneAsked) return;
        playSceneAsked = true;
        try
        {
            World.LoadScene(PLAY_SCENE);
        }
        catch (ArgumentException)
        {
            Log.Warning("The play scene is not registered; nothing to load.");
        }
    }

    private static void hide(SceneObject? pMark)
    {
        if (pMark != null && !pMark.IsDestroyed) pMark.SetActive(false);
    }
}
