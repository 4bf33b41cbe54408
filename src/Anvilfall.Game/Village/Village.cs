using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The village hub between days: the season's picture, the signs unlocked by the smith's level, the header with the
/// day, gold, score, hearts and experience, and the day's visitors walking in. It keeps no state of its own: every
/// display rebuilds it from the profile, the day and the controller.
/// </summary>
public partial class Village : Component, ITextsFromTable
{
    public const string ACTION_PLAY = "play";
    public const string ACTION_ACADEMY = "academy";
    public const string ACTION_STATS = "stats";
    public const string ACTION_SHOP = "shop";
    public const string ACTION_BANK = "bank";
    public const string ACTION_QUESTS = "quests";
    public const string ACTION_TOURNAMENT = "tounrnament";

    /// <summary>The level from which the thief shows in the village.</summary>
    public const int LEVEL_FOR_THIEF = 5;

    /// <summary>
    /// What each sign's word opens. A sign whose word has no entry here stays hidden whatever the level.
    /// </summary>
    public static readonly Dictionary<string, Action<Game>> SignActions = new(StringComparer.Ordinal)
    {
        [ACTION_PLAY] = g => g.displayGame(),
        [ACTION_SHOP] = g => g.displayShopFromVillage(),
        [ACTION_QUESTS] = g => g.displayQuest(),
        [ACTION_ACADEMY] = g => g.displayAcademy(),
        [ACTION_STATS] = g => g.displayStats(),
        [ACTION_BANK] = g => g.displayBankView(),
        [ACTION_TOURNAMENT] = g => g.displayPopupChooseLeague(),
    };

    /// <summary>Village picture per season, index season - 1.</summary>
    public Sprite?[] bg = new Sprite?[4];
    public SpriteRenderer? background;
    public VillageButtonTitle? btAcademy, btStats, btPlay, btQuest, btShop, btBank, btTournament;
    public TextMesh? sessionId;
    public TextMesh? nbDay, nbDayHeader;
    /// <summary>The skill-gem count shown on the academy sign.</summary>
    public TextMesh? nbXpGem;
    public TextMesh? thiefDays;
    public IncrementalText? goldValue;
    public SceneObject? bgTop, hudTop, hudTopText;
    public TextMesh? score;
    public ParticleSystem? smokeParticleSystem;
    public XpGauge? xpGauge;
    public SceneObject? bottomButtons;
    public Life?[] lives = new Life?[5];
    public SpriteRenderer?[] npcs = Array.Empty<SpriteRenderer?>();
    /// <summary>Village picture of each customer, index <see cref="Constants.NPC_ID"/>.</summary>
    public Sprite?[] npcsSprites = Array.Empty<Sprite?>();
    /// <summary>The three walking paths, each a list of local waypoints ending where a visitor stands.</summary>
    public List<Vector3> npcPath = new(), npcPath2 = new(), npcPath3 = new();
    public LightBeamView? lightBeam;
    public List<SceneObject> lightNights = new();
    public SceneObject? firefly;
    public List<Vector3> npcsInitPositions = new();
    /// <summary>The thief's figure (<see cref="NpcTinySpecial"/>).</summary>
    public SceneObject? tinyThief;
    public SceneObject? duringTournament;
    public Game? game;

    private bool _headerShown;
    private Color _npcColor = Color.White;

    private static Blacksmith smith => Blacksmith.Instance;

    /// <summary>Each figure's place, as the scene laid it out, recorded before anything moves it.</summary>
    private void recordInitPositions()
    {
        if (npcsInitPositions.Count >= npcs.Length) return;
        npcsInitPositions = npcs.Select(n => n?.Transform.LocalPosition ?? Vector3.Zero).ToList();
    }

    protected override void Start()
    {
        game ??= Game.OnMainCamera() ?? Game.Instance;
        recordInitPositions();
        // Until the first display, the header waits hidden to pop in when the camera first arrives.
        if (!_headerShown)
        {
            bgTop?.SetActive(false);
            hudTop?.SetActive(false);
        }
    }

    /// <summary>The season's picture, the bottom row at the screen's bottom border and the gold at once.</summary>
    public void init(Session? pSession)
    {
        game ??= Game.OnMainCamera() ?? Game.Instance;
        var season = Math.Clamp((int)(pSession?.seasonId ?? Session.getSeasonFromDays(smith.mNbDaysFromBeginning)), 1, 4);
        if (background != null && bg[season - 1] is { } picture) background.Sprite = picture;
        bottomButtons?.Transform.setYLocalPosition(BrindoCamera.getYBottomBorder());
        goldValue?.setTextDirect(PlayerInfo.getGold());
    }

    // ---------------------------------------------------------------- signs

    /// <summary>A tournament run is saved: it resumes from the tournament sign, and no day can start meanwhile.</summary>
    public static bool hasStartedATournament() => !string.IsNullOrEmpty(PlayerInfo.getTournamentData());

    /// <summary>Whether a sign's level and the saved tournament let it show (its screen aside).</summary>
    public static bool isUnlocked(string pAction, int pLevel, bool pTournamentSaved) => pAction switch
    {
        ACTION_PLAY => !pTournamentSaved,
        ACTION_ACADEMY => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_ACADEMY,
        ACTION_STATS => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_STAT,
        ACTION_SHOP => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_SHOP && !pTournamentSaved,
        ACTION_BANK => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_BANK,
        ACTION_QUESTS => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_QUEST,
        ACTION_TOURNAMENT => pLevel >= TutorialManager.LEVEL_FOR_UNLOCK_TOURNAMENT,
        _ => false,
    };

    /// <summary>A sign shows when its level is reached and its screen is in the game.</summary>
    public static bool isSignShown(string pAction, int pLevel, bool pTournamentSaved) =>
        isUnlocked(pAction, pLevel, pTournamentSaved) && SignActions.ContainsKey(pAction);

    public IEnumerable<VillageButtonTitle> signs()
    {
        foreach (var sign in new[] { btPlay, btAcademy, btStats, btShop, btBank, btQuest, btTournament })
            if (sign != null && SceneObject.Exists(sign.SceneObject)) yield return sign;
    }

    /// <summary>The camera has reached the village: the unlocked signs pop in, and the thief shows when he is back.</summary>
    public void displayButtons()
    {
        var level = smith.getLevel();
        var saved = hasStartedATournament();
        foreach (var sign in signs()) sign.SetActive(isSignShown(sign.action, level, saved));
        duringTournament?.SetActive(saved);
        var g = game ?? Game.Instance;
        if (tinyThief != null && g != null && g.nbThiefDays == 0 && level >= LEVEL_FOR_THIEF)
        {
            // The figure is told whether he brings a gem back, and pops in.
            if (tinyThief.GetComponent<NpcTinySpecial>() is { } thief)
            {
                thief.init(g.thiefRewardType != -1, (short)g.thiefRewardType);
                thief.SetActive(true);
            }
            else tinyThief.SetActive(true);
        }
    }

    public void hideThief()
    {
        if (tinyThief?.GetComponent<NpcTinySpecial>() is { } thief) thief.SetActive(false);
        else tinyThief?.SetActive(false);
    }

    // ---------------------------------------------------------------- header

    /// <summary>The header's layout and values; the signs hide until the camera arrives.</summary>
    public void displayDetails(Session? pSession)
    {
        game ??= Game.OnMainCamera() ?? Game.Instance;
        bgTop?.Transform.setXYLocalPositions(BrindoCamera.getXLeftBorder(), BrindoCamera.getYTopBorder());
        hudTop?.Transform.setYLocalPosition(BrindoCamera.getYTopBorder());
        hudTopText?.Transform.setXLocalPosition(BrindoCamera.getXRightBorder());
        if (bgTop != null) Tween.Stop(bgTop);
        foreach (var sign in signs()) sign.SetActive(false);
        initLife();

        if (bgTop != null)
        {
            if (_headerShown)
            {
                bgTop.Transform.setYScale(1f);
                bgTop.Transform.LocalEulerAngles = Vector3.Zero;
            }
            else
            {
                _headerShown = true;
                bgTop.SetActive(true);
                bgTop.Transform.setYScale(1f);
                Tween.ScaleFrom(bgTop, new Axes(y: 0f), 0.01f, new TweenOptions { Delay = 4f, Ease = Ease.EaseOutBack });
                Tween.PunchRotation(bgTop, new Axes(x: 120f), 4f, new TweenOptions { Delay = 4f });
                if (hudTop != null)
                {
                    hudTop.SetActive(true);
                    Tween.MoveLocalFrom(hudTop, new Axes(y: -10f), 0.01f, new TweenOptions { Delay = 4f });
                    foreach (var r in hudTop.GetComponentsInChildren<Renderer>()) r.Color = r.Color.WithAlpha(0f);
                    Tween.FadeTo(hudTop, 1f, 1f, new TweenOptions { Delay = 4f });
                }
            }
        }
        else
        {
            _headerShown = true;
        }

        var level = smith.getLevel();
        xpGauge?.init(smith.getXpMinForLevel(level), smith.getXp(), smith.getXpMaxForLevel(level));
        _headerDay = pSession?.id ?? 1;
        rebuildTexts();
        if (score != null) score.Text = (game?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        udpateThiefDays();
        updateGemOnAcademy();
        goldValue?.setTextDirect(PlayerInfo.getGold());
    }

    public bool isHeaderShown => _headerShown;

    /// <summary>The day the header shows.</summary>
    private int _headerDay = 1;

    /// <summary>The header's season and day lines, in the language in use.</summary>
    public void rebuildTexts()
    {
        if (sessionId != null) sessionId.Text = Session.getSessionName(Blacksmith.Instance.mNbDaysFromBeginning);
        var day = _headerDay.ToString(CultureInfo.InvariantCulture);
        if (nbDay != null) nbDay.Text = day;
        if (nbDayHeader != null) nbDayHeader.Text = LanguageManager.Instance.getString("day") + " " + day;
    }

    public void udpateThiefDays()
    {
        if (thiefDays == null) return;
        var days = (game ?? Game.Instance)?.nbThiefDays ?? -1;
        var shown = smith.getLevel() >= LEVEL_FOR_THIEF && days > 0;
        thiefDays.SceneObject.SetActive(shown);
        if (shown) thiefDays.Text = days.ToString(CultureInfo.InvariantCulture);
    }

    public void updateGemOnAcademy()
    {
        if (nbXpGem != null) nbXpGem.Text = smith.getSkillGemNumber().ToString(CultureInfo.InvariantCulture);
    }

    public void updateLife()
    {
        var count = smith.getNumberOfLife();
        for (var i = 0; i < lives.Length; i++) lives[i]?.SceneObject.SetActive(i < count);
    }

    public void initLife()
    {
        updateLife();
        var count = Math.Min(smith.getNumberOfLife(), lives.Length);
        var left = (game ?? Game.Instance)?.life ?? count;
        for (var i = 0; i < count; i++)
        {
            var heart = lives[i];
            if (heart == null) continue;
            heart.setActive(i < left);
            // The hearts are set, not lost or won: no punch, the fade stays.
            Tween.Stop(heart.SceneObject);
            heart.Transform.LocalScale = new Vector3(Life.SCALE, Life.SCALE, 1f);
            Tween.FadeTo(heart.SceneObject, 1f, 0.5f);
        }
    }

    // ---------------------------------------------------------------- visitors

    /// <summary>The day's visitors on their figures; ids beyond the figures are ignored.</summary>
    public void displayNpc(IReadOnlyList<short> pListOfNpcId)
    {
        recordInitPositions();
        for (var i = 0; i < npcs.Length; i++)
        {
            var figure = npcs[i];
            if (figure == null) continue;
            var shown = i < pListOfNpcId.Count;
            figure.SceneObject.SetActive(shown);
            figure.Transform.setXYScale(1f, 1f);
            if (!shown) continue;
            var id = pListOfNpcId[i];
            if (id >= 0 && id < npcsSprites.Length && npcsSprites[id] != null) figure.Sprite = npcsSprites[id];
            // At night the visitors take the night's colour, as those at the counter do.
            figure.Color = _npcColor;
        }
    }

    /// <summary>The visitors walk in one after the other; the god comes down alone under the beam.</summary>
    public void moveNpcFromPath(IReadOnlyList<short> pListOfNpcId)
    {
        recordInitPositions();
        var view = (game ?? Game.Instance)?.gameView;
        for (var i = 0; i < pListOfNpcId.Count && i < npcs.Length; i++)
        {
            var figure = npcs[i];
            if (figure == null) continue;
            var obj = figure.SceneObject;
            var t = World.Random.Float(2.5f, 3.0f);
            Tween.Stop(obj);
            var place = i < npcsInitPositions.Count ? npcsInitPositions[i] : figure.Transform.LocalPosition;
            figure.Transform.LocalPosition = place;
            var path = World.Random.Int(0, 3) switch { 0 => npcPath, 1 => npcPath2, _ => npcPath3 };

            if (pListOfNpcId[i] == Constants.BOSS_GOD)
            {
                lightBeam?.display(1f);
                Tween.MoveLocalFrom(obj, new Axes(y: place.Y + 20f), 5f, new TweenOptions { Delay = 3f, Ease = Ease.EaseOutQuart });
                view?.displayBossBg();
                continue;
            }

            var delay = 0.5f * i;
            if (path.Count > 0)
            {
                var points = new List<Vector3>(path) { place };
                figure.Transform.LocalPosition = path[0];
                Tween.MovePath(obj, points, t, new TweenOptions { Delay = delay, Ease = Ease.Linear }, local: true);
            }
            Tween.ScaleFrom(obj, new Axes(0f, 0f), t, new TweenOptions { Delay = delay });
            Tween.PunchRotation(obj, new Axes(z: 20f), 0.5f, new TweenOptions { Delay = delay + t });
            view?.hideBossBg();
            hideLightBeam();
        }
    }

    public void hideLightBeam() => lightBeam?.SceneObject.SetActive(false);

    /// <summary>Night or day on the village: the picture, the smoke and the figures tinted; lights on at night.</summary>
    public void setNpcAndBGColor(Color pColorBg, Color pColorNpc)
    {
        _npcColor = pColorNpc;
        foreach (var figure in npcs)
            if (figure != null && figure.SceneObject.ActiveSelf) figure.Color = pColorNpc;
        if (background != null) background.Color = pColorBg;
        if (smokeParticleSystem != null) smokeParticleSystem.StartColor = pColorBg;
        var night = pColorBg != Color.White;
        foreach (var light in lightNights) light.SetActive(night);
        firefly?.SetActive(night);
    }

    public bool isNight => firefly?.ActiveSelf ?? lightNights.Any(l => l.ActiveSelf);
}
