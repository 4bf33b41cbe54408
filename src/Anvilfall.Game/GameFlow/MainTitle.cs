using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The title shown when the play scene opens. The game stays paused and silent under it until the first tap, which
/// sends the camera to the village.
/// </summary>
public class MainTitle : Component, IPointerUpAsButtonHandler
{
    public Game? game;
    public bool hasStarted;
    /// <summary>The title's clouds; each is tinted with its child pictures.</summary>
    public List<SceneObject> clouds = new();
    /// <summary>A cover over the whole title that fades away as it opens.</summary>
    public SpriteRenderer? bgFade;

    private bool _opened;

    protected override void Start() => open();

    /// <summary>Once, when the title first shows: its music, the pause, the night on the clouds, the cover fading.</summary>
    public void open()
    {
        if (_opened) return;
        _opened = true;
        game = Game.OnMainCamera() ?? Game.Instance;
        game?.musicManager?.playTitleMusic();
        game?.pauseGame();
        var sky = game?.gameView?.bgTop;
        if (sky != null && !sky.isDay)
        {
            var season = Math.Clamp((int)(game?.session?.seasonId ?? Constants.SEASON_ID_SPRING), 1, 4);
            tintClouds(sky.colorBGNight[season - 1]);
        }
        if (bgFade != null) Tween.FadeTo(bgFade.SceneObject, 0f, 1.5f, new TweenOptions { Delay = 1f });
    }

    public void tintClouds(Color pColor)
    {
        foreach (var cloud in clouds)
        {
            if (!SceneObject.Exists(cloud)) continue;
            foreach (var r in cloud.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = pColor.WithAlpha(r.Color.A);
        }
    }

    public void OnPointerUpAsButton() => tap();

    /// <summary>The first tap leaves the title for the village; later ones do nothing.</summary>
    public void tap()
    {
        if (hasStarted) return;
        hasStarted = true;
        open();
        game?.startVillage(1.2f);
        Tween.FadeTo(SceneObject, 0f, 1f);
        SceneObject.Destroy(SceneObject, 1f);
        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            if (!SceneObject.Exists(cloud)) continue;
            // The clouds drift apart upward, each a little further, and go with the title.
            cloud.Transform.SetParent(null, true);
            Tween.MoveBy(cloud, new Axes(y: (i + 1) * 0.5f), 1.5f, new TweenOptions { Delay = 1.2f, Ease = Ease.EaseOutQuart });
            SceneObject.Destroy(cloud, 3.2f);
        }
        if (game != null) game.isLoaded = true;
        game?.playSound(SoundManager.SOUND_ID.MINERAL_COMBO_4);
    }
}
