using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The smith's experience bar with the level, the rank title, the emblem and its stars. Experience given to the
/// bar goes to the smith's profile at once, with every level it reaches; the bar then shows it, filling about one
/// width unit per frame, and plays each level-up in turn (effects, the signs that open, a 1 s pause, the reward
/// popup). A bar hidden before it has shown everything loses nothing: the profile already has it, and the
/// level-ups it had not shown yet still raise their signs and popups.
/// </summary>
public class XpGauge : Component
{
    public SpriteRenderer? barFilled;
    /// <summary>The room the rank's words have beside the bar; 0 leaves them at their size.</summary>
    public float rankMaxWidth;
    private int _rankFontSize;
    public SpriteRenderer? barCurrent;
    public SpriteRenderer? gaugeBg;
    public Transform? FXCurrentValue;
    public SpriteRenderer? emblem;
    public SpriteRenderer?[] stars = new SpriteRenderer?[Constants.EMBLEM_NB_STARS_MAX];
    public Transform? FXEmblemLight;
    public Transform? FXEmblemLightRay;
    public Transform? FXFireWorks;
    public int initValue;
    public int currentValue;
    public int minValue;
    public int maxValue;
    public int targetValue;
    public float maxWidth;
    public float initBarFilledWidth;
    public bool duringLevelUp;
    public IncrementalText? levelText;
    public SceneObject? netheriumLevel;
    public IncrementalText? netheriumLevelText;
    public TextMesh? blackSmithRank;
    public TextMesh? skillGemText;
    public TextMesh? currentXp;
    public Game? game;

    /// <summary>The level the bar shows; it trails the profile's while level-ups wait to be shown.</summary>
    public short shownLevel;

    // Levels the profile has reached that the bar has not shown yet, in order.
    private readonly Queue<short> _levelsToShow = new();
    // The level whose 1 s pause is running: its reward popup is still to come.
    private short _levelAwaitingReward;
    private bool _initialised;

    protected override void Start()
    {
        game = Game.OnMainCamera();
        if (!_initialised) firstInit();
        hideFx();
    }

    public void firstInit()
    {
        if (skillGemText != null) skillGemText.SceneObject.SetActive(false);
        var smith = Blacksmith.Instance;
        shownLevel = smith.getLevel();
        updateLevelText();
        showRank(shownLevel);
        computeWidths();
        init(smith.getXpMinForLevel(shownLevel), smith.getXp(), smith.getXpMaxForLevel(shownLevel), smith.getXp());
        hideFx();
    }

    private void computeWidths()
    {
        maxWidth = gaugeBg?.Sprite != null ? gaugeBg.Transform.LocalScale.X * gaugeBg.Sprite.Width * 0.1f : 0f;
        initBarFilledWidth = barFilled?.Sprite != null ? barFilled.Transform.LocalScale.X * barFilled.Sprite.Width : 0f;
    }

    public void init(int pMinValue, int pInitValue, int pMaxValue) => init(pMinValue, pInitValue, pMaxValue, pInitValue);

    /// <summary>
    /// Shows the bar from <paramref name="pInitValue"/> between a level's bounds, crediting toward the target. The
    /// level shown becomes the profile's; level-ups not shown before are announced now.
    /// </summary>
    public void init(int pMinValue, int pInitValue, int pMaxValue, int pTargetValue)
    {
        announcePendingLevels();
        shownLevel = Blacksmith.Instance.getLevel();
        setValues(pMinValue, pInitValue, pMaxValue, pTargetValue);
    }

    private void setValues(int pMinValue, int pInitValue, int pMaxValue, int pTargetValue)
    {
        _initialised = true;
        if (maxWidth <= 0f) computeWidths();
        minValue = pMinValue;
        initValue = pInitValue;
        currentValue = pInitValue;
        maxValue = pMaxValue;
        targetValue = pTargetValue;
        scaleBar(barFilled, maxValue == minValue ? 1f : (float)(initValue - minValue) / (maxValue - minValue));
        if (barCurrent != null) barCurrent.SceneObject.SetActive(false);
        placeBarCurrent();
        updateCurrentXpText();
        placeFx();
        updateLevelText();
        showRank(shownLevel);
        initEmblem(shownLevel);
    }

    /// <summary>
    /// Gives experience: the profile gets it at once (and any level it reaches), the bar's target grows by it and
    /// the bar shows it frame by frame.
    /// </summary>
    public void addValue(int pValueToAdd)
    {
        if (pValueToAdd <= 0) return;
        showGain(pValueToAdd, Blacksmith.Instance.creditXp(pValueToAdd));
    }

    /// <summary>
    /// Shows experience the profile has already: the bar's target grows by it, and the levels it reached (in order)
    /// are played as the bar gets to them.
    /// </summary>
    public void showGain(int pValue, IEnumerable<short> pLevelsReached)
    {
        foreach (var reached in pLevelsReached) _levelsToShow.Enqueue(reached);
        if (pValue <= 0) return;
        targetValue = (int)Math.Min((long)targetValue + pValue, int.MaxValue);
        game ??= Game.OnMainCamera();
        if (game != null && game.isLoaded) game.playSound(SoundManager.SOUND_ID.XP_GAUGE, 1f);
    }

    /// <summary>The bar as it stood at a level and an experience, before gains the profile has already are shown on it.</summary>
    public void showFrom(short pLevel, int pXp)
    {
        announcePendingLevels();
        shownLevel = pLevel;
        var smith = Blacksmith.Instance;
        setValues(smith.getXpMinForLevel(pLevel), pXp, smith.getXpMaxForLevel(pLevel), pXp);
    }

    protected override void Update()
    {
        if (duringLevelUp || currentValue >= targetValue || currentValue >= maxValue) return;
        placeBarCurrent();
        var span = maxValue - minValue;
        var d = maxWidth > 0f ? (int)(span / maxWidth) : span;
        var step = currentValue + d > targetValue ? targetValue - currentValue : d;
        if (step < 1) step = 1;
        // The bar stops at the level's end; the rest shows after the level-up, from the next level's start.
        step = Math.Min(step, maxValue - currentValue);
        currentValue += step;
        scaleBar(barCurrent, span == 0 ? 1f : (float)(currentValue - initValue) / span);
        if (barCurrent != null) barCurrent.SceneObject.SetActive(true);
        placeFx();
        updateCurrentXpText();
        if (currentValue >= maxValue)
        {
            // A bar given more than its level holds, with no level to show, rests full.
            if (_levelsToShow.Count == 0 && Blacksmith.Instance.getLevel() <= shownLevel)
            {
                targetValue = currentValue;
                return;
            }
            levelUp();
            StartCoroutine(reInit());
        }
    }

    /// <summary>The bar is full: the next level is shown with its effects and the signs it opens.</summary>
    public void levelUp()
    {
        duringLevelUp = true;
        var level = _levelsToShow.Count > 0 ? _levelsToShow.Dequeue() : (short)(shownLevel + 1);
        shownLevel = level;
        _levelAwaitingReward = level;
        updateLevelText();
        if (levelText != null) Tween.ScaleFrom(levelText.SceneObject, new Axes(y: 0f), 1f, new TweenOptions { Ease = Ease.EaseOutElastic });
        if (blackSmithRank != null)
        {
            showRank(level);
            Tween.ScaleFrom(blackSmithRank.SceneObject, new Axes(y: 0f), 1f, new TweenOptions { Ease = Ease.EaseOutElastic });
        }
        game ??= Game.OnMainCamera();
        if (game != null && game.isLoaded) game.playSound(SoundManager.SOUND_ID.LEVEL_UP, 1f);
        updateEmblem(level);
        announceSigns(level);
    }

    /// <summary>After a 1 s pause the bar restarts empty at the shown level and the level-up reward is shown.</summary>
    public IEnumerator reInit()
    {
        yield return Wait.Seconds(1f);
        var smith = Blacksmith.Instance;
        setValues(smith.getXpMinForLevel(shownLevel), smith.getXpMinForLevel(shownLevel), smith.getXpMaxForLevel(shownLevel), targetValue);
        duringLevelUp = false;
        announceReward(_levelAwaitingReward);
        _levelAwaitingReward = 0;
    }

    protected override void OnDisable()
    {
        // The bar's routine stops with it: what it had still to show is announced now.
        if (duringLevelUp)
        {
            duringLevelUp = false;
            announceReward(_levelAwaitingReward);
            _levelAwaitingReward = 0;
        }
        announcePendingLevels();
    }

    /// <summary>The signs and popups of every level reached that the bar has not shown.</summary>
    private void announcePendingLevels()
    {
        while (_levelsToShow.Count > 0)
        {
            var level = _levelsToShow.Dequeue();
            announceSigns(level);
            announceReward(level);
        }
    }

    /// <summary>The academy's gem count, the marks of the signs that open at a level and the league explanations.</summary>
    private void announceSigns(short pLevel)
    {
        game ??= Game.OnMainCamera();
        var village = game?.village;
        village?.updateGemOnAcademy();
        var academy = pLevel == TutorialManager.LEVEL_FOR_UNLOCK_ACADEMY || pLevel == TutorialManager.LEVEL_FOR_UNLOCK_MAGIC;
        if (pLevel == Constants.LEAGUE_UNLOCK_ID[(int)Constants.LEAGUE_ID.GOLD])
        {
            village?.btTournament?.displayExclamationMark(true);
            game?.displayPopupTutoEvent("tuto_event_title", "event_ligue_gold_unlocked", null);
        }
        else if (pLevel == Constants.LEAGUE_UNLOCK_ID[(int)Constants.LEAGUE_ID.NETHERIUM])
        {
            village?.btTournament?.displayExclamationMark(true);
            game?.displayPopupTutoEvent("tuto_event_title", "event_ligue_netherium_unlocked", null);
        }
        else
        {
            village?.btTournament?.displayExclamationMark(false);
        }
        village?.btAcademy?.displayExclamationMark(academy);
        village?.btStats?.displayExclamationMark(pLevel == TutorialManager.LEVEL_FOR_UNLOCK_STAT);
        village?.btShop?.displayExclamationMark(pLevel == TutorialManager.LEVEL_FOR_UNLOCK_SHOP);
        village?.btQuest?.displayExclamationMark(pLevel == TutorialManager.LEVEL_FOR_UNLOCK_QUEST);
    }

    /// <summary>The reward popup of one skill gem, and past level 50 the netherium explanation.</summary>
    private void announceReward(short pLevel)
    {
        if (pLevel <= 0) return;
        game ??= Game.OnMainCamera();
        if (game == null) return;
        game.displayPopupRewardStoneComp(1, LanguageManager.Instance.getString("level_up"));
        if (pLevel == Constants.LEVEL_MAX) game.displayPopupTutoEvent("netherium_bonus", "netherium_message", null);
    }

    /// <summary>The level text stays at 50 above it, with the netherium level beside it.</summary>
    public void updateLevelText()
    {
        var level = shownLevel;
        if (level > Constants.LEVEL_MAX)
        {
            netheriumLevel?.SetActive(true);
            netheriumLevelText?.setTextDirect(level - Constants.LEVEL_MAX);
            levelText?.setTextDirect(Constants.LEVEL_MAX);
        }
        else
        {
            netheriumLevel?.SetActive(false);
            levelText?.setTextDirect(level);
        }
    }

    public void initEmblem(int pLevel)
    {
        var starsShown = Blacksmith.getStars(pLevel);
        for (var i = 0; i < stars.Length; i++) stars[i]?.SceneObject.SetActive(i < starsShown);
        setEmblemSprite(Blacksmith.getEmblemIndex(pLevel));
        hideFx();
    }

    public void updateEmblem(int pLevel)
    {
        var regular = Math.Min(pLevel, (int)Constants.LEVEL_MAX);
        var starIndex = ((regular - 1) % 5 + 5) % 5;
        var star = starIndex < stars.Length ? stars[starIndex] : null;
        if (star != null)
        {
            star.SceneObject.SetActive(true);
            Tween.ScaleFrom(star.SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        }
        if (FXEmblemLight != null)
        {
            FXEmblemLight.SceneObject.SetActive(true);
            FXEmblemLightRay?.SceneObject.SetActive(true);
            if (FXFireWorks != null) SceneObject.Destroy(FXFireWorks.SceneObject, 1f);
            if (FXEmblemLightRay != null)
                Tween.RotateBy(FXEmblemLightRay.SceneObject, new Axes(z: 360f), 10f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
            Tween.ScaleTo(FXEmblemLight.SceneObject, new Axes(0f, 0f), 1.5f, new TweenOptions { Ease = Ease.EaseInBack });
        }
        if (regular % 5 == 0)
        {
            setEmblemSprite(regular / 5);
            if (emblem != null)
                Tween.ScaleFrom(emblem.SceneObject, new Axes(0f, 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack, Delay = 0.5f });
            Invoke(nameof(hideAllStars), 0.6f);
        }
    }

    private void setEmblemSprite(int pIndex)
    {
        if (emblem == null) return;
        var icons = TileSpriteManager.OnMainCamera()?.emblemsIcon;
        if (icons != null && pIndex >= 0 && pIndex < icons.Length && icons[pIndex] != null) emblem.Sprite = icons[pIndex];
    }

    public void hideFx()
    {
        if (FXEmblemLight == null) return;
        FXEmblemLight.SceneObject.SetActive(false);
        FXEmblemLightRay?.SceneObject.SetActive(false);
    }

    public void hideAllStars()
    {
        foreach (var star in stars) star?.SceneObject.SetActive(false);
    }

    /// <summary>Gives a bar the width of a fraction of the level.</summary>
    private void scaleBar(SpriteRenderer? bar, float fraction)
    {
        if (bar == null || initBarFilledWidth <= 0f) return;
        bar.Transform.LocalScale = new Vector3(fraction * maxWidth / initBarFilledWidth, 1f, 1f);
    }

    private void placeBarCurrent()
    {
        if (barCurrent == null || barFilled == null) return;
        var filled = barFilled.Transform.LocalPosition;
        barCurrent.Transform.LocalPosition = new Vector3(
            filled.X + barFilled.Transform.LocalScale.X * initBarFilledWidth * 0.1f, filled.Y, filled.Z);
    }

    private void placeFx()
    {
        if (FXCurrentValue == null || barCurrent == null) return;
        var width = barCurrent.Sprite?.Width ?? 0;
        var p = FXCurrentValue.LocalPosition;
        FXCurrentValue.LocalPosition = new Vector3(
            barCurrent.Transform.LocalScale.X * width * 0.01f + barCurrent.Transform.LocalPosition.X, p.Y, p.Z);
    }

    private void updateCurrentXpText()
    {
        if (currentXp != null)
            currentXp.Text = targetValue.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rank of a level, at its layout's size unless its words need less to fit the room beside the bar.</summary>
    private void showRank(int pLevel)
    {
        if (blackSmithRank == null) return;
        if (_rankFontSize == 0) _rankFontSize = blackSmithRank.FontSize;
        blackSmithRank.Text = Blacksmith.getRank(pLevel);
        if (rankMaxWidth <= 0f) return;
        blackSmithRank.FontSize = _rankFontSize;
        SceneBits.FitWidth(blackSmithRank, rankMaxWidth);
    }
}
