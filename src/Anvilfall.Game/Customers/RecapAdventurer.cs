using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The adventurer's quest after an adventurer day, played out without input: the adventurer, with a life that
/// grows with the bought weapon's stat, fights the quest level's line of enemies, three hits from each. Beating
/// the line raises the quest level and wins the quest; running out of life loses it. The fight was decided when
/// the day ended (<see cref="QuestFight"/>): the screen replays its hits. A log narrates the fight, then the next
/// button leads to the day's regular recap.
/// </summary>
public class RecapAdventurer : Component, IRecapScreen, IRecapNext
{
    public const int LOG_MAX_LINES = 12;
    public const int LOG_WIDTH = 160;
    public const int LOG_LETTER_WEIGHT = 3;
    /// <summary>The life every adventurer has before the weapon's stat is added.</summary>
    public const int BASE_LIFE = 10;
    public const float ENEMY_TIME = 2.4f;
    public static readonly float[] HitTimes = { 0.9f, 1.5f, 2.1f };

    public bool mIsOver;
    public bool mAdventurerIsDead;
    public TextMesh? recapTitle;
    public ParticleSystem? fxDamages;
    public Transform? adventurerTransform;
    public AdventurerGauge? adventureGauge;
    public TextMesh? questLogLabel;
    public TextMesh? weaponName;
    public Transform? weaponPosition;
    public SpriteRenderer? weaponIconCarac;
    public IncrementalText? weaponCaracValue;
    public TextMesh? weaponCaracName;
    public TextMesh? damage;
    public Weapon? weapon;
    public Button? btNext;
    public short currentNmiId;
    public Sprite?[] allWeaponIconCarac = new Sprite?[3];
    public Sprite?[] allNmis = Array.Empty<Sprite?>();
    public SpriteRenderer?[] nmis = Array.Empty<SpriteRenderer?>();
    public AdventurerWin? adventurerWin;
    public List<short> nmisList = new();
    public Game? game;

    private Session? _session;
    private QuestFight? _fight;
    private bool _won;

    protected override void Awake()
    {
        foreach (var slot in nmis) slot?.SceneObject.SetActive(false);
        btNext?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        // Emptied once before the first frame; the lines written by then are the fight's own.
        if (questLogLabel != null && _session == null) questLogLabel.Text = "";
    }

    public void init(Session pSession)
    {
        _session = pSession;
        game = Game.OnMainCamera() ?? Game.Instance;
        if (questLogLabel != null) questLogLabel.Text = "";
        var fight = _fight = game?.questFightOf(pSession, nmis.Length)
            ?? QuestFight.settle(pSession, Blacksmith.Instance, nmis.Length, World.Random.Int);
        if (recapTitle != null)
            recapTitle.Text = LanguageManager.Instance.getString("adventure_title") + fight.level.ToString(CultureInfo.InvariantCulture);

        if (!fight.hadWeapon)
        {
            // No weapon, no quest.
            loose();
            return;
        }

        var sold = pSession.getLastWeaponSell();
        weapon = sold is { IsObject: true } ? Weapon.createWeapon(sold) : null;
        if (weapon != null) showWeapon(weapon);
        var stat = pSession.getLastWeaponCaracAdventurer();
        if (weaponIconCarac != null && stat >= 0 && stat < allWeaponIconCarac.Length) weaponIconCarac.Sprite = allWeaponIconCarac[stat];
        if (weaponCaracName != null) weaponCaracName.Text = Weapon.getWeaponStatName(stat);
        damage?.SceneObject.SetActive(false);

        StartCoroutine(startGauge(pSession.getAdventurerWeaponValue()));

        nmisList = fight.line;
        for (var k = 0; k < nmisList.Count && k < nmis.Length; k++) showEnemy(k, nmisList[k]);

        currentNmiId = 0;
        if (adventurerTransform != null)
            Tween.MoveLocalFrom(adventurerTransform.SceneObject, new Axes(x: -8f), 0.5f, new TweenOptions { Delay = 1f, Ease = Ease.Linear });
        game?.playSoundDelay(SoundManager.SOUND_ID.LAUNCH_TILE, 1.2f);
        Invoke(nameof(attack), 3f);
    }

    /// <summary>
    /// The enemies of a quest level in fighting order: for each column i of its row, that many enemies of type i.
    /// A line longer than the screen's <paramref name="pSlots"/> is cut to them (an enemy that cannot be shown is
    /// not fought); a missing row gives an empty line.
    /// </summary>
    public static List<short> enemyLine(int pLevel, int pSlots)
    {
        var line = new List<short>();
        var row = AdventurerQuestsPatternDataBase.Instance.getAdventurerQuestsDataValue(pLevel);
        if (row == null)
        {
            Log.Warning($"{AdventurerQuestsPatternDataBase.TABLE}: no line for quest level {pLevel}");
            return line;
        }
        for (var i = 1; i < row.Length; i++)
        {
            var count = TextUtilsBL.CellInt(row, i);
            for (var n = 0; n < count; n++) line.Add((short)i);
        }
        if (line.Count > pSlots)
        {
            Log.Warning($"{AdventurerQuestsPatternDataBase.TABLE}: quest level {pLevel} has {line.Count} enemies for {pSlots} places");
            line.RemoveRange(pSlots, line.Count - pSlots);
        }
        return line;
    }

    /// <summary>The damage range of an enemy type: lowest hit and the bound above the highest; 0 to 1 for a missing line.</summary>
    public static (int lowest, int bound) damageRange(short pType)
    {
        var row = AdventurerQuestsDataBase.Instance.getAdventurerQuestsDataValue(pType - 1);
        if (row == null)
        {
            Log.Warning($"{AdventurerQuestsDataBase.TABLE}: no line for enemy type {pType}");
            return (0, 1);
        }
        var lowest = TextUtilsBL.CellInt(row, 1);
        var bound = Math.Max(TextUtilsBL.CellInt(row, 2), lowest + 1);
        return (lowest, bound);
    }

    private void showWeapon(Weapon pWeapon)
    {
        var obj = pWeapon.SceneObject;
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = weaponPosition?.LocalPosition ?? Vector3.Zero;
        pWeapon.displayInPopup();
        // Above the screen's own panels.
        foreach (var r in obj.GetComponentsInChildren<Renderer>()) r.SortingOrder += ScreenTemplates.ORDER + 4;
        if (weaponName != null) weaponName.Text = pWeapon.getName();
        Tween.PunchScale(obj, new Axes(4f, 4f), 1.3f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    private void showEnemy(int pIndex, short pType)
    {
        var slot = nmis[pIndex];
        if (slot == null) return;
        var picture = pType - 1 >= 0 && pType - 1 < allNmis.Length ? allNmis[pType - 1] : null;
        slot.Sprite = picture;
        slot.SceneObject.SetActive(picture != null);
        Tween.MoveLocalFrom(slot.SceneObject, new Axes(x: 10f), 0.5f, new TweenOptions { Delay = 1.5f + 0.2f * pIndex, Ease = Ease.Linear });
        game?.playSoundDelay(SoundManager.SOUND_ID.LAUNCH_TILE, 1.7f + 0.2f * pIndex);
    }

    private IEnumerator startGauge(short pValue)
    {
        yield return Wait.Seconds(2f);
        adventureGauge?.init(BASE_LIFE, pValue);
        weaponCaracValue?.setText(pValue);
    }

    // ---------------------------------------------------------------- the fight

    /// <summary>The first attack waits for the life gauge to be full, trying again every second.</summary>
    public void attack()
    {
        if (adventureGauge != null && adventureGauge.IsDuringInit())
        {
            Invoke(nameof(attack), 1f);
            return;
        }
        fightNmi(currentNmiId);
    }

    private void fightNmi(int pIndex)
    {
        if (mIsOver) return;
        if (pIndex >= nmisList.Count)
        {
            win();
            return;
        }
        var type = nmisList[pIndex];
        addLog(LanguageManager.Instance.getStringArray("adventurer_quest[]", type));
        if (adventurerTransform != null)
        {
            var target = nmis[pIndex]?.Transform.LocalPosition.X ?? 0f;
            Tween.Stop(adventurerTransform.SceneObject);
            Tween.MoveLocalTo(adventurerTransform.SceneObject, new Axes(x: target - 0.2f), 0.3f, new TweenOptions { Delay = 0.3f });
        }
        if (_fight != null && pIndex < _fight.hits.Count)
            for (var i = 0; i < HitTimes.Length && i < _fight.hits[pIndex].Length; i++) StartCoroutine(hitLater(pIndex, i, HitTimes[i]));
        StartCoroutine(endOfNmi(pIndex));
    }

    private IEnumerator hitLater(int pEnemy, int pHit, float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        hit(pEnemy, pHit);
    }

    private void hit(int pEnemy, int pHit)
    {
        if (_fight == null) return;
        var dealt = _fight.hits[pEnemy][pHit];
        if (_fight.standsBefore(pEnemy, pHit))
        {
            adventureGauge?.addDamage(dealt);
            if (damage != null) damage.Text = "-" + dealt.ToString(CultureInfo.InvariantCulture);
            damageAnim();
            addLog(LanguageManager.Instance.getString("adventurer_damaged").Replace("@", dealt.ToString(CultureInfo.InvariantCulture)));
            game?.playSound(SoundManager.SOUND_ID.ADVENTURER_HIT);
        }
        else if (!mAdventurerIsDead)
        {
            mAdventurerIsDead = true;
            damageAnim();
            game?.playSound(SoundManager.SOUND_ID.SELL_FAIL);
            loose();
        }
    }

    private IEnumerator endOfNmi(int pIndex)
    {
        yield return Wait.Seconds(ENEMY_TIME);
        if (_fight?.survives(pIndex) ?? false)
        {
            knockAway(pIndex);
            currentNmiId = (short)(pIndex + 1);
            fightNmi(currentNmiId);
        }
        else loose();
    }

    private void damageAnim()
    {
        if (damage != null && adventurerTransform != null)
        {
            var text = damage.SceneObject;
            text.SetActive(true);
            var at = adventurerTransform.LocalPosition;
            text.Transform.LocalPosition = new Vector3(at.X, at.Y + 1f + damageLift, at.Z - 0.1f);
            Tween.Stop(text);
            Tween.FadeTo(text, 1f, 0.1f);
            Tween.MoveLocalBy(text, new Axes(y: 0.3f), 1.5f, new TweenOptions { Delay = 0.05f });
            Tween.FadeTo(text, 0f, 1.5f, new TweenOptions { Delay = 0.3f });
            Tween.PunchScale(text, new Axes(0.2f, 0.2f), 0.5f);
        }
        if (weapon != null) Tween.PunchScale(weapon.SceneObject, new Axes(-0.5f, -0.5f), 0.3f);
        if (adventurerTransform != null) Tween.PunchPosition(adventurerTransform.SceneObject, new Axes(x: -0.5f), 0.3f);
        if (currentNmiId < nmis.Length && nmis[currentNmiId] is { } enemy) Tween.PunchPosition(enemy.SceneObject, new Axes(x: 0.5f), 0.3f);
        fxDamages?.Play();
    }

    /// <summary>How far above the adventurer's feet its head is, so the damage shows over it; set by the screen's layout.</summary>
    public float damageLift;

    private void knockAway(int pIndex)
    {
        if (pIndex >= nmis.Length || nmis[pIndex] is not { } enemy) return;
        var obj = enemy.SceneObject;
        Tween.Stop(obj);
        var body = obj.GetComponent<Body2D>() ?? obj.AddComponent<Body2D>();
        body.Mass = 0.1f;
        body.LinearDamping = 0f;
        body.AddForce(new Vector2(World.Random.Float(10f, 20f), World.Random.Float(40f, 50f)));
        body.AddTorque(World.Random.Float(-100f, 100f));
        game?.playSound(SoundManager.SOUND_ID.OVER_EXPECTATION, 3f);
        Tween.FadeTo(obj, 0f, 0.3f, new TweenOptions { Delay = 2f });
    }

    private void win()
    {
        if (_won || mIsOver) return;
        _won = true;
        if (adventurerTransform != null)
        {
            Tween.Stop(adventurerTransform.SceneObject);
            Tween.MoveLocalTo(adventurerTransform.SceneObject, new Axes(x: 10f), 2f);
        }
        addLog(LanguageManager.Instance.getString("adventurer_quest_completed"));
        game?.playSound(SoundManager.SOUND_ID.SELL_SUCCESS);
        Invoke("displayWin", 0.5f, () => adventurerWin?.init(true));
        showNext();
    }

    /// <summary>The quest is lost (once): the adventurer falls, the log tells by whom, the closing panel comes sad.</summary>
    public void loose()
    {
        if (mIsOver || _won) return;
        mIsOver = true;
        if (adventurerTransform != null)
        {
            var obj = adventurerTransform.SceneObject;
            Tween.Stop(obj);
            Tween.RotateTo(obj, new Axes(z: 90f), 0.5f, new TweenOptions { Ease = Ease.EaseOutElastic });
            var body = obj.GetComponent<Body2D>() ?? obj.AddComponent<Body2D>();
            body.Mass = 0.1f;
            body.LinearDamping = 0f;
            body.FreezeRotation = true;
            body.AddForce(new Vector2(World.Random.Float(-20f, -10f), World.Random.Float(20f, 30f)));
        }
        showNext();
        game?.playSound(SoundManager.SOUND_ID.ADVENTURER_HIT);
        if (nmisList.Count > 0)
        {
            var type = nmisList[Math.Min(currentNmiId, nmisList.Count - 1)];
            addLog(LanguageManager.Instance.getStringArray("adventurer_quest_failed[]", type));
        }
        Invoke("displayLoose", 1f, () => adventurerWin?.init(false));
    }

    private void showNext() => btNext?.SceneObject.SetActive(true);

    /// <summary>A new line on top of the log, wrapped; beyond twelve lines the oldest drop off the bottom.</summary>
    public void addLog(string pLine)
    {
        if (questLogLabel == null) return;
        questLogLabel.Text = pushLogLine(questLogLabel.Text, pLine);
    }

    public static string pushLogLine(string pLog, string pLine)
    {
        var line = TextUtilsBL.formatString(pLine, LOG_WIDTH, LOG_LETTER_WEIGHT).TrimEnd(' ', '\n');
        var log = string.IsNullOrEmpty(pLog) ? line : line + "\n" + pLog;
        while (TextUtilsBL.countLines(log) > LOG_MAX_LINES) log = log[..log.LastIndexOf('\n')];
        return log;
    }

    /// <summary>The next button: this screen makes way for the day's regular recap.</summary>
    public void setIsOver()
    {
        if (_session == null) return;
        (game ?? Game.OnMainCamera())?.hideRecapAdventurer(_session);
    }

    public bool isWon() => _won;
}
