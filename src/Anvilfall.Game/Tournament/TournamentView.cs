using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A tournament run, on the tournament's own board screen. The supporting hero is chosen first; then rounds are
/// played: every forged weapon fills the combo gauge and adds its price to the round's weapon value, and once the
/// gauge is full the player may clear the board's weapons, which banks the weapon value times the round's
/// multiplier, and a share of the board's mineral value, into the score. There are no customers. The run ends at
/// the board's game over, where what was not banked is added plainly.
/// </summary>
public partial class TournamentView : Component
{
    /// <summary>The hero made the supporting hero when a run starts without a choice.</summary>
    public const short DEFAULT_HERO = 1;
    /// <summary>Share of the mineral value a clear banks.</summary>
    public const float MINERAL_SHARE = 0.1f;
    /// <summary>Seconds before a hero bonus reaches the score or the gauge.</summary>
    public const float BONUS_DELAY = 2f;
    public static readonly Color DimmedIcon = new(0f, 0f, 0f, 0.4f);

    // The run's values; each counter shows its value, counting up to it.
    public int score, weaponValue, mineralValue, heroBonusTotal;
    public IncrementalText? boardValue, weaponTempValue, mineralTempValue, heroesBonus, bonusNpcMessage;
    /// <summary>The round, from 1.</summary>
    public int comboLevel = 1;
    public float multiplicator = 1f;
    public TournamentGauge? gaugeCombo;
    public Npc? supportNpc;
    public Transform? npcPosition;
    /// <summary>A round has just begun: set by a clear, cleared by every gauge check.</summary>
    public bool hasJustLevelUp;

    public TextMesh? highscoreValue, multiplicatorText, multiplicatorMineralText, gaugeValue, gaugeLevel, leagueName;
    public buttonClearWeapon? buttonClearWeapon;
    public TournamentMessage? tournamentMessage;
    /// <summary>The play area, hidden while the hero is chosen.</summary>
    public SceneObject? gameView;
    public TournamentSelectNpcView? selectNpcView;
    public Sprite?[] leagueSprites = Array.Empty<Sprite?>();
    public SpriteRenderer? leagueSpriteRenderer;
    public ParticleSystem? npcHappyParticle;
    public SpriteRenderer? bonusMineralSprite, bonusWeaponSprite;
    /// <summary>The board screen this run is played on.</summary>
    public GameView? screen;

    /// <summary>A run has started or been resumed on this screen (the hero is chosen).</summary>
    public bool runStarted;
    /// <summary>The skill gems the league's entry costs, paid when the new run starts (none for a free entry or a resume).</summary>
    public int entryPrice;
    /// <summary>The run is over: its final score is counted and nothing more comes in.</summary>
    public bool isOver;
    // Hero bonuses shown but not yet added (they land 2 s after they show).
    private int _pendingGold, _pendingGauge;

    /// <summary>The score with the hero bonuses already shown on their way to it.</summary>
    public int scoreWithPending => Math.Clamp(score + _pendingGold, 0, Game.SCORE_CAP);

    /// <summary>The gauge with the hero bonuses already shown on their way to it, held at the round's maximum.</summary>
    public int gaugeWithPending => gaugeCombo == null ? 0 : Math.Min(gaugeCombo.CurrentValue + _pendingGauge, gaugeCombo.MaxValue);

    private Game? game => Game.OnMainCamera() ?? Game.Instance;
    private Board? board => screen?.board ?? game?.board;

    protected override void Awake()
    {
        tournamentMessage?.SceneObject.SetActive(false);
        gameView?.SetActive(false);
        selectNpcView?.SceneObject.SetActive(true);
        bonusNpcMessage?.setTextDirect(0);
        buttonClearWeapon?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        var league = (int)(game?.league ?? Constants.LEAGUE_ID.IRON);
        if (leagueSpriteRenderer != null && league >= 0 && league < leagueSprites.Length) leagueSpriteRenderer.Sprite = leagueSprites[league];
        game?.musicManager?.playMenuMusic();
    }

    /// <summary>The supporting hero's effect value: its satisfaction times its tournament base.</summary>
    public int effectValue => supportNpc == null ? 0 : supportNpc.satisfaction * supportNpc.tournamentEffectBase;

    public short supportId => supportNpc?.id ?? -1;

    // ---------------------------------------------------------------- start

    /// <summary>Play begins: from the hero picker's validation (true) or from a resume (false).</summary>
    public void StartTournament(bool pComeFromNPCSelection)
    {
        gameView?.SetActive(true);
        if (selectNpcView != null && SceneObject.Exists(selectNpcView.SceneObject))
        {
            if (pComeFromNPCSelection) selectNpcView.hide();
            else SceneObject.DestroyImmediate(selectNpcView.SceneObject);
        }
        runStarted = true;
        if (!loadTournamentGameDataFromSave())
        {
            StartNewTournament();
            // The entry is paid and the hero chosen: the run is stored at once, so a quit never loses it.
            game?.saveGame(false);
        }
        if (supportId == 15) showMineralBonus();
    }

    /// <summary>A fresh run in the current round (round 1 on a new screen); its entry is paid now, free or in skill gems.</summary>
    public void StartNewTournament()
    {
        board?.reinitMagicSlot(true);
        Blacksmith.Instance.freeTournament = false;
        if (entryPrice > 0) game?.addSkillGem(-entryPrice);
        entryPrice = 0;
        game?.resumeGame();
        setScore(0, true);
        setMineralValue(0, true);
        setWeaponValue(0, true);
        initGauge(comboLevel);
        hideClearButton();
        showHighscore();
        board?.mineralGun?.init();
        board?.slotMolds?.init();
        if (supportNpc == null) displayNpc(DEFAULT_HERO);
        if (supportId == 18) hasJustLevelUp = true;
        supportNpc?.playAnim(NpcAnimator.GOOD);
        setHeroBonus(0);
        StartCoroutine(displayRound(1, 0.1f));
    }

    private void showMineralBonus()
    {
        if (multiplicatorMineralText == null) return;
        multiplicatorMineralText.Text = "+ " + effectValue.ToString(CultureInfo.InvariantCulture) + "%";
        multiplicatorMineralText.Color = new Color(0f, 1f, 0f, 1f);
    }

    private void showHighscore()
    {
        if (highscoreValue != null)
            highscoreValue.Text = Blacksmith.Instance.getHighscoreTournament((int)(game?.league ?? 0)).ToString(CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- rounds

    /// <summary>The gauge's maximum in a round: 25 in round 1, then 50 more for each round from 50 in round 2.</summary>
    public static int gaugeMaxFor(int pComboLevel) => pComboLevel == 1 ? 25 : 50 * pComboLevel - 50;

    /// <summary>The round's multiplier: 1, then a tenth more each round (single precision).</summary>
    public static float multiplicatorFor(int pComboLevel) => (pComboLevel - 1) * 0.1f + 1f;

    /// <summary>A multiplier as the banner and the header write it: "1.1", "1.3", "2".</summary>
    public static string shortFloat(float pValue) => pValue.ToString("G7", CultureInfo.InvariantCulture);

    private void initGauge(int pComboLevel)
    {
        gaugeCombo?.init(0, gaugeMaxFor(pComboLevel));
        multiplicator = multiplicatorFor(pComboLevel);
        if (multiplicatorText != null) multiplicatorText.Text = "x" + shortFloat(multiplicator);
        refreshGaugeText();
        if (gaugeLevel != null)
            gaugeLevel.Text = LanguageManager.Instance.getString("quality") + " " + comboLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void refreshGaugeText()
    {
        if (gaugeValue == null || gaugeCombo == null) return;
        gaugeValue.Text = gaugeCombo.CurrentValue.ToString(CultureInfo.InvariantCulture) + "/" +
                          gaugeCombo.MaxValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The round's banner after a wait; it holds play until it has turned away.</summary>
    private IEnumerator displayRound(int pRound, float pTime)
    {
        yield return Wait.Seconds(pTime);
        if (isOver) yield break;
        if (tournamentMessage != null)
        {
            tournamentMessage.SceneObject.SetActive(true);
            tournamentMessage.displayRound(pRound, multiplicator);
        }
        setBankIcons(DimmedIcon);
        game?.musicManager?.playBossMusic();
        game?.musicManager?.resumeMusic();
    }

    private void setBankIcons(Color pColor)
    {
        if (bonusMineralSprite != null) bonusMineralSprite.Color = pColor;
        if (bonusWeaponSprite != null) bonusWeaponSprite.Color = pColor;
    }

    // ---------------------------------------------------------------- board events

    /// <summary>The board's worth after a turn or a landing; it replaces the last one.</summary>
    public void updateMineralValue(int pValue) => setMineralValue(pValue, false);

    /// <summary>A forged weapon: its quality fills the gauge, its price the round's weapon value, then the hero's rule.</summary>
    public void createWeapon(Weapon pWeapon)
    {
        if (isOver) return;
        var g = pWeapon.quality / 3;
        if (gaugeCombo != null) game?.displayAddLvlToGauge(g, pWeapon.Transform.Position, gaugeCombo.Transform.Position);
        setWeaponValue(weaponValue + pWeapon.getPrice(), false);
        addGaugeValue(g);
        applyWeaponRule(pWeapon);
    }

    /// <summary>A forging of n weapons (1 included); only a hero rule acts on it.</summary>
    public void createCombo(int pNbCombo)
    {
        if (isOver) return;
        var bonus = comboBonus(supportId, effectValue, pNbCombo);
        if (bonus > 0) addNpcGold(bonus);
    }

    public void addGaugeValue(int pValue)
    {
        gaugeCombo?.addValue(pValue);
        refreshGaugeText();
    }

    /// <summary>
    /// The gauge is looked at (0.8 s after each forging): when full, the clear button pops in and spins now and
    /// then until it is tapped. Play goes on meanwhile.
    /// </summary>
    public bool checkGaugeFilled()
    {
        hasJustLevelUp = false;
        if (gaugeCombo == null || isOver || gaugeCombo.CurrentValue < gaugeCombo.MaxValue) return false;
        var button = buttonClearWeapon?.SceneObject;
        // Already up from an earlier check: it keeps its spin rather than starting a second one.
        if (button == null || button.ActiveSelf) return true;
        button.SetActive(true);
        buttonClearWeapon!.setActive(true);
        Tween.Stop(button);
        button.Transform.LocalEulerAngles = Vector3.Zero;
        button.Transform.LocalScale = Vector3.One;
        Tween.RotateBy(button, new Axes(y: 360f), 0.75f, new TweenOptions { Delay = 4f, LoopType = LoopType.Loop, Ease = Ease.EaseOutBack });
        Tween.ScaleFrom(button, new Axes(0f, 0f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        game?.musicManager?.pauseMusic();
        game?.playSound(SoundManager.SOUND_ID.LEGENDARY_MESSAGE);
        return true;
    }

    private void hideClearButton()
    {
        var button = buttonClearWeapon?.SceneObject;
        if (button == null) return;
        Tween.Stop(button);
        button.SetActive(false);
    }

    /// <summary>The clear: the round's weapons are banked with the multiplier, a share of the minerals too, and the next round begins.</summary>
    public void clearWeapons()
    {
        if (isOver || !runStarted) return;
        var g = game;
        g?.playSound(SoundManager.SOUND_ID.LEVEL_COMPLETE);
        g?.pauseGame();
        hideClearButton();
        // The hero who counts the ice boxes counts them before the weapons' cells take new ones.
        if (supportId == 12) addNpcGold(effectValue * (board?.getAllBoxes() ?? 0));
        board?.deleteAllWeaponOnBoardAndGetPrice(comboLevel);
        setScore(score + (int)(multiplicator * weaponValue), false);
        setWeaponValue(0, false);
        var share = MINERAL_SHARE;
        if (supportId == 15)
        {
            share = mineralShareFor(effectValue);
            playHeroHappy();
        }
        comboLevel++;
        setScore(score + (int)(share * mineralValue), false);
        initGauge(comboLevel);
        hasJustLevelUp = true;
        setBankIcons(Color.White);
        g?.displayTextMessage(LanguageManager.Instance.getString("clear_weapons"));
        StartCoroutine(displayRound(comboLevel, 1.5f));
        board?.reinitMagicSlot(true);
        // The banked round is stored at once.
        g?.saveGame(false);
    }

    /// <summary>The mineral share of a clear with the hero who favours minerals: a tenth and v hundredths.</summary>
    public static float mineralShareFor(int pEffectValue) => MINERAL_SHARE + pEffectValue / 100f;

    /// <summary>The board's game over: what was not banked is added plainly, and the game-over banner shows.</summary>
    public void makeGameOver()
    {
        if (isOver) return;
        isOver = true;
        supportNpc?.playAnim(NpcAnimator.BAD);
        // Bonuses already shown on their way in count too, rather than landing after the score was taken.
        var pending = _pendingGold;
        _pendingGold = 0;
        setScore(score + pending + weaponValue, false);
        setWeaponValue(0, false);
        setScore(score + mineralValue, false);
        setMineralValue(0, false);
        if (game != null) game.tournamentScore = score;
        hideClearButton();
        if (tournamentMessage != null)
        {
            tournamentMessage.SceneObject.SetActive(true);
            tournamentMessage.displayGameOver();
        }
    }

    // ---------------------------------------------------------------- hero bonuses

    private void addNpcGold(int pGold)
    {
        if (isOver) return;
        setHeroBonus(heroBonusTotal + pGold);
        playHeroHappy();
        game?.playSound(SoundManager.SOUND_ID.WEAPON_LEGENDARY);
        _pendingGold += pGold;
        StartCoroutine(waitAndAddGold(BONUS_DELAY, pGold));
        var to = boardValue?.Transform.Position ?? Vector3.Zero;
        displayBonusNpcMessage(pGold, heroPosition, to);
    }

    private void addNpcGauge(int pValue)
    {
        if (isOver) return;
        playHeroHappy();
        game?.playSound(SoundManager.SOUND_ID.WEAPON_LEGENDARY);
        _pendingGauge += pValue;
        StartCoroutine(waitAndAddGauge(BONUS_DELAY, pValue));
        var to = gaugeCombo?.Transform.Position ?? Vector3.Zero;
        displayBonusNpcMessage(pValue, heroPosition, to);
    }

    private IEnumerator waitAndAddGold(float pDelay, int pGold)
    {
        yield return Wait.Seconds(pDelay);
        if (isOver) yield break;
        _pendingGold -= pGold;
        setScore(score + pGold, false);
    }

    private IEnumerator waitAndAddGauge(float pDelay, int pValue)
    {
        yield return Wait.Seconds(pDelay);
        if (isOver) yield break;
        _pendingGauge -= pValue;
        addGaugeValue(pValue);
        checkGaugeFilled();
    }

    private Vector3 heroPosition => supportNpc != null ? supportNpc.Transform.Position : npcPosition?.Position ?? Vector3.Zero;

    private void playHeroHappy()
    {
        supportNpc?.playAnim(NpcAnimator.GOOD);
        npcHappyParticle?.Play();
    }

    /// <summary>
    /// The flying bonus label: it rises over the hero and flies to where the bonus goes. A bonus that comes while
    /// the label is still away from that place adds to what it shows.
    /// </summary>
    public void displayBonusNpcMessage(int pScoreToAdd, Vector3 pPosition, Vector3 pEndPosition)
    {
        var label = bonusNpcMessage;
        if (label == null) return;
        var obj = label.SceneObject;
        if (Vector3.DistanceSquared(obj.Transform.Position, pEndPosition) >= 1e-10f) pScoreToAdd += label.getValue();
        Tween.Stop(obj);
        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        obj.Transform.Position = new Vector3(pPosition.X, pPosition.Y + 1f, pEndPosition.Z - 4f);
        label.setTextDirect(pScoreToAdd);
        Tween.FadeTo(obj, 1f, 0.1f);
        Tween.MoveBy(obj, new Axes(y: 1f), 2f);
        Tween.MoveTo(obj, new Axes(pEndPosition.X, pEndPosition.Y), 0.5f, new TweenOptions { Delay = 2f });
        Tween.FadeTo(obj, 0f, 0.5f, new TweenOptions { Delay = 2.5f });
    }

    // ---------------------------------------------------------------- the supporting hero

    /// <summary>Makes hero <paramref name="pIndex"/> the supporting hero: it walks in to its place.</summary>
    public void displayNpc(short pIndex)
    {
        if (supportNpc != null && SceneObject.Exists(supportNpc.SceneObject)) SceneObject.DestroyImmediate(supportNpc.SceneObject);
        supportNpc = null;
        var templates = game?.session?.npcTemplates;
        var template = templates != null && pIndex >= 0 && pIndex < templates.Length ? templates[pIndex] : null;
        template ??= NpcFigures.Template(World, pIndex);
        var figure = template.Instantiate(Transform);
        var npc = figure.GetComponent<Npc>();
        if (npc == null)
        {
            SceneObject.Destroy(figure);
            return;
        }
        npc.initForTournament(pIndex);
        var at = npcPosition?.Position ?? Transform.Position;
        figure.Transform.Position = at;
        Tween.MoveFrom(figure, new Axes(x: 10f), 0.5f);
        supportNpc = npc;
    }

    // ---------------------------------------------------------------- counters

    private void setScore(int pValue, bool pDirect)
    {
        score = Math.Clamp(pValue, 0, Game.SCORE_CAP);
        show(boardValue, score, pDirect);
    }

    private void setWeaponValue(int pValue, bool pDirect)
    {
        weaponValue = pValue;
        show(weaponTempValue, weaponValue, pDirect);
    }

    private void setMineralValue(int pValue, bool pDirect)
    {
        mineralValue = pValue;
        show(mineralTempValue, mineralValue, pDirect);
    }

    private void setHeroBonus(int pValue)
    {
        heroBonusTotal = pValue;
        show(heroesBonus, heroBonusTotal, false);
    }

    private static void show(IncrementalText? pText, int pValue, bool pDirect)
    {
        if (pText == null) return;
        if (pDirect) pText.setTextDirect(pValue);
        else pText.setText(pValue);
    }
}
