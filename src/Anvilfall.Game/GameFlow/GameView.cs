using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A board screen: the board, the sky strip with the counter, and the header with score, gold, hearts and boosters.</summary>
public class GameView : Component
{
    public Board? board;
    public BGTop? bgTop;
    public SceneObject? bossBG;
    public Transform? HUDTop;
    public IncrementalText? goldValue;
    public IncrementalText? scoreValue;
    public TextMesh? scoreMessage;
    public IncrementalText? goldMessage;
    public SceneObject? iconCrownGod;
    public Game? game;

    protected override void Awake() => iconCrownGod?.SetActive(false);

    protected override void Start()
    {
        // Half a unit under the top of the view at the board stop, so the hearts and counters sit whole on the strip.
        if (HUDTop != null) HUDTop.setYLocalPosition(Game.BOARD_STOP.Y + BrindoCamera.getYTopBorder() - 0.5f);
        var gold = PlayerInfo.getGold();
        goldValue?.setTextDirect(gold);
        game?.village?.goldValue?.setTextDirect(gold);
        bossBG?.SetActive(false);
    }

    public void displayBossBg() => bossBG?.SetActive(true);
    public void hideBossBg() => bossBG?.SetActive(false);
    public void displayCrownGod(bool pDisplay) => iconCrownGod?.SetActive(pDisplay);
}

/// <summary>One heart of the header.</summary>
public class Life : Component
{
    public Sprite? spriteNoLife;
    public Sprite? spriteLife;
    public bool mActive = true;
    private SpriteRenderer? _renderer;

    /// <summary>Large enough that a full heart and a broken one tell apart at a glance.</summary>
    public const float SCALE = 0.66f;

    public static Life create(Transform pParent)
    {
        var obj = new SceneObject("heart", pParent);
        obj.Transform.LocalScale = new Vector3(SCALE, SCALE, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "UI";
        var heart = obj.AddComponent<Life>();
        heart._renderer = r;
        heart.spriteLife = Sprites.Load("Sprites/UI/icon_heart_full");
        heart.spriteNoLife = Sprites.Load("Sprites/UI/icon_heart_empty");
        r.Sprite = heart.spriteLife;
        return heart;
    }

    public void setSortingOrder(int pOrder)
    {
        if (_renderer != null) _renderer.SortingOrder = pOrder;
    }

    public void setActive(bool pActive)
    {
        mActive = pActive;
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null) _renderer.Sprite = pActive ? spriteLife : spriteNoLife;
        Tween.Stop(SceneObject);
        Transform.LocalScale = new Vector3(SCALE, SCALE, 1f);
        Tween.PunchScale(SceneObject, new Axes(SCALE, -0.2f * SCALE, 0f), 0.8f);
        Tween.FadeTo(SceneObject, 1f, 0.5f);
    }

    public bool isActive() => mActive;
}

/// <summary>
/// The sky strip above the board: the season's backdrop by day or night, the sun and the moon, and the
/// colour tables of day and night that the day reads.
/// </summary>
public class BGTop : Component
{
    public SpriteRenderer? sky;
    public SpriteRenderer? sun;
    public SpriteRenderer? moon;
    public ParticleSystem? snowParticuleSystem;
    public ParticleSystem? rainParticuleSystem;
    public bool isDay = true;
    public short seasonShown = Constants.SEASON_ID_SPRING;

    public Color[] colorSeasons =
    {
        Color.FromBytes(122, 182, 220), Color.FromBytes(96, 160, 224), Color.FromBytes(214, 150, 96), Color.FromBytes(170, 192, 214),
    };
    public Color[] colorSeasonsNight =
    {
        Color.FromBytes(24, 30, 62), Color.FromBytes(22, 28, 60), Color.FromBytes(40, 26, 44), Color.FromBytes(26, 34, 58),
    };
    public Color[] colorBGNight =
    {
        Color.FromBytes(120, 130, 200), Color.FromBytes(120, 130, 205), Color.FromBytes(150, 120, 170), Color.FromBytes(130, 140, 200),
    };
    public Color[] colorHeroNight =
    {
        Color.FromBytes(150, 160, 215), Color.FromBytes(150, 160, 220), Color.FromBytes(170, 150, 190), Color.FromBytes(160, 170, 215),
    };

    public static readonly string[] SEASON_NAMES = { "spring", "summer", "autumn", "winter" };

    /// <summary>
    /// World heights of the sun and the moon: up in the sky strip above the customers' heads (any lower and they
    /// would stand among the customers at the counter), down behind the counter.
    /// </summary>
    public const float SUN_UP = 8.2f;
    public const float SUN_DOWN = 5f;
    /// <summary>Where the sun and the moon stand across the sky: beside the order bubbles of the outer places, not behind them.</summary>
    public const float SUN_X = -3.1f;
    public const float MOON_X = 3.6f;

    private bool _shown;

    protected override void Start()
    {
        if (!_shown) hideSunAndMoon();
    }

    public void setSeason(short pSeasonId, bool pWeatherEffect)
    {
        if (Game.Instance?.tournamentActive ?? false) return;
        seasonShown = (short)Math.Clamp((int)pSeasonId, 1, 4);
        showSkyPicture();
        var snow = seasonShown == Constants.SEASON_ID_WINTER && pWeatherEffect;
        var rain = seasonShown == Constants.SEASON_ID_FALL && pWeatherEffect;
        snowParticuleSystem?.SceneObject.SetActive(snow);
        rainParticuleSystem?.SceneObject.SetActive(rain);
    }

    private void showSkyPicture()
    {
        if (sky == null) return;
        var picture = Sprites.Load("Sprites/Backgrounds/sky_" + SEASON_NAMES[seasonShown - 1] + (isDay ? "_day" : "_night"));
        if (picture != null) sky.Sprite = picture;
    }

    public void setDay(bool pIsDay, short pSeasonId)
    {
        isDay = pIsDay;
        mustShowSunAndMoon(pSeasonId);
    }

    /// <summary>
    /// The sun by day in spring and summer only, the moon at night; each rises as it shows, the sun sets as it
    /// goes. The backdrop follows day and night.
    /// </summary>
    public void mustShowSunAndMoon(short pSeasonId)
    {
        _shown = true;
        if (pSeasonId >= 1 && pSeasonId <= 4) seasonShown = pSeasonId;
        var withSun = pSeasonId is Constants.SEASON_ID_SPRING or Constants.SEASON_ID_SUMMER;
        if (sun != null)
        {
            var obj = sun.SceneObject;
            Tween.Stop(obj);
            sun.Enabled = isDay && withSun;
            if (withSun && isDay) Tween.MoveTo(obj, new Axes(y: SUN_UP), 0.5f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutQuart });
            else if (withSun) Tween.MoveTo(obj, new Axes(y: SUN_DOWN), 0.5f, new TweenOptions { Ease = Ease.EaseOutQuart });
        }
        if (moon != null)
        {
            var obj = moon.SceneObject;
            Tween.Stop(obj);
            moon.Enabled = !isDay;
            if (!isDay) Tween.MoveTo(obj, new Axes(y: SUN_UP), 0.5f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutQuart });
        }
        showSkyPicture();
        // The night has its own picture, stars and lit windows drawn in: tinted with the village's night colour as
        // well, it would be darkened twice. The tint stays white on it.
        if (sky != null) sky.Color = Color.White;
    }

    public bool isSunShown => sun is { Enabled: true } && sun.SceneObject.ActiveInHierarchy;
    public bool isMoonShown => moon is { Enabled: true } && moon.SceneObject.ActiveInHierarchy;
    public bool isSnowing => snowParticuleSystem != null && snowParticuleSystem.SceneObject.ActiveSelf;
    public bool isRaining => rainParticuleSystem != null && rainParticuleSystem.SceneObject.ActiveSelf;

    public void hideSunAndMoon()
    {
        if (sun != null) sun.Enabled = false;
        if (moon != null) moon.Enabled = false;
    }

    public void startSnow() => snowParticuleSystem?.SceneObject.SetActive(true);
    public void stopSnow() => snowParticuleSystem?.SceneObject.SetActive(false);
}
