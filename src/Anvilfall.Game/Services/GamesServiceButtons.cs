using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The sign-in prompt for a player who has not opted in to the games service; a tap opens the sign-in popup. It goes
/// once the player has opted in. On this machine the games service signs in by itself at every start, so being
/// signed in says nothing of the player's choice and does not take the prompt away.
/// </summary>
public class buttonGooglePlay : Component, IPointerUpAsButtonHandler
{
    public const string CHECK = "checkAuthenticated";
    public const float CHECK_EVERY = 10f;

    protected override void Start() => checkAuthenticated();

    public void checkAuthenticated()
    {
        if (PlayerInfo.canUseSocial())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Invoke(CHECK, CHECK_EVERY, checkAuthenticated);
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera();
        if (game == null || game.isDiplayingPopup()) return;
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        game.displayPopupGooglePlay();
    }
}

/// <summary>
/// The sign-in popup's confirm button: signs in, closes the popup at once, and on success records the opt-in, takes
/// the sign-in prompt away and reads the cloud copy.
/// </summary>
public class buttonGoogleOk : Component, IPointerUpAsButtonHandler
{
    public Popup? parentPopup;

    public void OnPointerUpAsButton()
    {
        GamesService.Instance.authenticate(signedIn =>
        {
            if (!signedIn) return;
            // The game as it stands goes to the store first (no cloud copy yet: the player has not opted in), so
            // the cloud copy is weighed against it and a reload that keeps the local save loses nothing.
            Game.OnMainCamera()?.saveGame(false);
            PlayerInfo.hasLogOnGooglePlayGameService();
            // The prompt asked for this very sign-in: it goes now, not at its next check, so no "Sign in" is left showing.
            World.FindObjectOfType<buttonGooglePlay>()?.checkAuthenticated();
            PlayerInfo.getCloudData();
        });
        parentPopup?.close();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>Opens the achievements screen, and sends every completion the service has not had yet (those reached while signed out).</summary>
public class buttonShowAchievements : Component, IPointerUpAsButtonHandler
{
    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera();
        if (game == null || game.isDiplayingPopup()) return;
        if (!GamesService.Instance.isAuthenticated) GamesService.Instance.authenticate(_ => { });
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        // Sent before the screen fills, so it shows what the service now knows.
        AchievementManager.Instance.checkAllAchievements();
        game.displayAchievements();
    }
}

/// <summary>Opens the leaderboards screen; in a tournament it wears the current league's picture.</summary>
public class buttonShowHighscore : Component, IPointerUpAsButtonHandler
{
    public Sprite?[] leagueButtons = new Sprite?[3];
    public int leagueId = -1;

    protected override void Start()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game != null && game.tournamentActive) updateDisplay((int)game.league);
    }

    public void updateDisplay(int pLeagueId)
    {
        if (pLeagueId < 0 || pLeagueId >= leagueButtons.Length) return;
        leagueId = pLeagueId;
        if (leagueButtons[pLeagueId] is { } sprite && GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera();
        if (game == null) return;
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        if (GamesService.Instance.isAuthenticated) showLeaderboards(game);
        // The screen opens whatever the answer: it says itself when there is nothing to show.
        else GamesService.Instance.authenticate(_ => showLeaderboards(game));
    }

    /// <summary>
    /// Our leaderboards screen stands over everything, as the service's own would: a popup it is opened from (the
    /// league choice) steps aside and takes the slot back when the screen closes.
    /// </summary>
    private static void showLeaderboards(Game pGame)
    {
        pGame.pushCurrentPopupAside();
        pGame.displayLeaderboards();
    }
}

/// <summary>The cloud-load button: hidden until the player is signed in, then it lets the player pick a cloud slot to load.</summary>
public class buttonGoogleSave : Component, IPointerUpAsButtonHandler
{
    public const string CHECK = "checkAuthenticated";
    public const float CHECK_EVERY = 3f;

    public bool isDisplayed;

    protected override void Start()
    {
        TransformUtils.setDisplay(Transform, false);
        InvokeRepeating(CHECK, CHECK_EVERY, CHECK_EVERY, checkAuthenticated);
    }

    public void checkAuthenticated()
    {
        if (isDisplayed)
        {
            CancelInvoke(CHECK);
            return;
        }
        if (!GamesService.Instance.isAuthenticated) return;
        TransformUtils.setDisplay(Transform, true);
        isDisplayed = true;
    }

    public void OnPointerUpAsButton()
    {
        if (!isDisplayed) return;
        var game = Game.OnMainCamera();
        if (game != null && game.isDiplayingPopup()) return;
        game?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        GoogleSave.instance.LoadFromCloud();
    }
}
