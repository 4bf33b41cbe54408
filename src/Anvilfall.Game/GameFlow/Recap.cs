using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The day's recap: every customer who finished the day, one row a second, with the experience it gives the smith
/// and the score it adds to the run; then at most one reward chest, the high score and the next button, which
/// chooses what follows the day. A hold on the speed-up button runs it all a hundred times faster.
/// </summary>
public class Recap : Component, IRecapScreen
{
    /// <summary>Column of a customer's row in the heroes table: experience per point of satisfaction.</summary>
    public const int XP_COLUMN = 7;
    public const float ROW_STEP = 0.8f;
    public const float FAST_TIME_SCALE = 100f;

    public bool mIsOver;
    public IncrementalText? scoreValue;
    public IncrementalText? goldValue;
    public XpGauge? xpGauge;
    public Transform? bgBook;
    public buttonRecapNext? btRecapNext;
    public buttonRecapFast? btRecapFast;
    public TextMesh? newHighscore;
    public TextMesh? dayLabel;
    public Sprite?[] allStatisIcons = new Sprite?[Constants.SATISFACTION_MAX + 1];
    public Template? firstNpcRecapView;
    public Transform? firstNpcRecapViewPosition;
    public Game? game;
    public short playerLevelAtTheStart;
    public Session? session;
    /// <summary>The rows shown, in order.</summary>
    public readonly List<NpcRecapView> rows = new();
    /// <summary>The happiest hero of the day, -1 for none.</summary>
    public short happiestNpc = -1;
    /// <summary>The chest handed out at the end, if any.</summary>
    public RecapReward? reward;

    protected override void Awake()
    {
        btRecapNext?.SceneObject.SetActive(false);
        newHighscore?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Leaving the recap while the speed-up is held must not leave the whole game running fast.
        if (World.Time.TimeScale != 1f) buttonRecapFast.timeToNormal();
    }

    public void init(Session pSession)
    {
        session = pSession;
        game = Game.OnMainCamera() ?? Game.Instance;
        var smith = Blacksmith.Instance;
        btRecapNext?.SceneObject.SetActive(false);
        playerLevelAtTheStart = smith.getLevel();
        xpGauge?.init(smith.getXpMinForLevel(playerLevelAtTheStart), smith.getXp(), smith.getXpMaxForLevel(playerLevelAtTheStart));
        newHighscore?.SceneObject.SetActive(false);
        scoreValue?.setTextDirect(game?.score ?? 0);
        goldValue?.setTextDirect(PlayerInfo.getGold());
        if (dayLabel != null) dayLabel.Text = Session.getSessionName(smith.mNbDaysFromBeginning);

        var entries = pSession.getListOfFinishNpc().Entries.ToList();
        for (var k = 0; k < entries.Count; k++) StartCoroutine(displayRow(k, entries[k].Key, entries[k].Value));
        happiestNpc = findHappiest(entries, smith.getStatisfactionPercent);
        StartCoroutine(endRecap(entries.Count));
    }

    /// <summary>
    /// The happiest hero: among customers who left happy, guards aside, the highest satisfaction per visit; on a tie
    /// the later one in the day's order. -1 when none left happy.
    /// </summary>
    public static short findHappiest(IEnumerable<KeyValuePair<short, short>> pEntries, Func<int, int> pPercent)
    {
        short best = -1;
        var bestPercent = int.MinValue;
        foreach (var (id, value) in pEntries)
        {
            if (value <= 0 || id < 2) continue;
            var percent = pPercent(id);
            if (percent < bestPercent) continue;
            best = id;
            bestPercent = percent;
        }
        return best;
    }

    /// <summary>Experience before boosters for a happy customer: 10 for guards and the adventurer, else its rate × satisfaction + 10.</summary>
    public static int baseXp(short pId, int pSatisfaction, int pXpRate) =>
        pId is 0 or 1 or Constants.ADVENTURER_ID ? 10 : pXpRate * pSatisfaction + 10;

    private IEnumerator displayRow(int pIndex, short pId, short pValue)
    {
        yield return Wait.Seconds(pIndex + 1f);
        var smith = Blacksmith.Instance;
        var template = firstNpcRecapView ?? ScreenTemplates.RecapRow;
        var row = template.Instantiate<NpcRecapView>(Transform);
        var start = firstNpcRecapViewPosition?.LocalPosition ?? ScreenTemplates.FirstRowPosition;
        row.Transform.LocalPosition = new Vector3(start.X, start.Y - ROW_STEP * pIndex, start.Z);
        var xp = 0;
        var score = 0;
        if (pValue > 0)
        {
            var rate = pId is 0 or 1 or Constants.ADVENTURER_ID ? 0 : HerosDataBase.Instance.getHerosDataIntFromIndex(pId, XP_COLUMN);
            xp = smith.getXpWithModificator(baseXp(pId, smith.getNbNpcSatisfied(pId), rate));
            xpGauge?.addValue(xp);
            if (xpGauge == null) smith.creditXp(xp);
            score = 50 * xp;
            if (score >= 1) addToScore(score, false);
        }
        rows.Add(row);
        row.display(pId, smith.getStatisVariationForThisDay(pId), xp, score, this);
        game?.playSound(SoundManager.SOUND_ID.CLOSE_CHEST, 2f);
    }

    private IEnumerator endRecap(int pCount)
    {
        yield return Wait.Seconds(pCount + 2f);
        mIsOver = true;
        var smith = Blacksmith.Instance;
        reward = chooseReward(game?.gameOver ?? false, smith.getLevel(), playerLevelAtTheStart, session?.bossId ?? -1,
            happiestNpc, session?.adventurerQuestDone ?? false, World.Random.Int);
        if (reward is { } r)
            game?.displayPopupRewardChest(r.chest, LanguageManager.Instance.getString(r.titleKey), r.npc);
        displayNextButton();
        btRecapFast?.SceneObject.SetActive(false);
        buttonRecapFast.timeToNormal();
    }

    /// <summary>
    /// The day's chest, first match only: the god's day; the adventurer's loot when its quest was won (nothing when
    /// lost); a boss's thanks; else a hero's gift, on reaching the shop's level or one day in two with a happy hero,
    /// a boss chest one time in ten. All of it only before game over and from the shop's level; after a lost god's
    /// day a consolation chest whatever the level. <paramref name="pDraw"/> gives an integer in [min, max).
    /// </summary>
    public static RecapReward? chooseReward(bool pGameOver, int pLevel, int pLevelAtStart, short pBossId, short pHappiest,
        bool pQuestDone, Func<int, int, int> pDraw)
    {
        if (pGameOver)
            return pBossId == Constants.BOSS_GOD ? new RecapReward(Constants.CHEST_TYPE.NORMAL, "netherion_lose", Constants.BOSS_GOD) : null;
        if (pLevel < TutorialManager.LEVEL_FOR_UNLOCK_SHOP) return null;
        if (pBossId == Constants.BOSS_GOD) return new RecapReward(Constants.CHEST_TYPE.ADVENTURER, "netherion_win", Constants.BOSS_GOD);
        if (pHappiest == Constants.ADVENTURER_ID)
            return pQuestDone ? new RecapReward(Constants.CHEST_TYPE.ADVENTURER, "quest_loot", Constants.ADVENTURER_ID) : null;
        if (pBossId != -1 && pHappiest != -1) return new RecapReward(Constants.CHEST_TYPE.BOSS, "happy_customer", pBossId);
        var reachedShop = pLevel == TutorialManager.LEVEL_FOR_UNLOCK_SHOP && pLevelAtStart == TutorialManager.LEVEL_FOR_UNLOCK_SHOP - 1;
        if (reachedShop || (pHappiest != -1 && pDraw(0, 2) == 0))
        {
            var chest = pDraw(0, 10) == 0 ? Constants.CHEST_TYPE.BOSS : Constants.CHEST_TYPE.NORMAL;
            // The level gift may come with no happy hero to give it: its title then names nobody.
            return new RecapReward(chest, pHappiest != -1 ? "gift_by_hero" : "gift_for_forge", pHappiest);
        }
        return null;
    }

    /// <summary>Points of a row: the run's score grows and the recap's counter counts up to it.</summary>
    public void addToScore(int pScore, bool pDirect)
    {
        game?.addScoreDirect(pScore);
        var total = game?.score ?? 0;
        if (pDirect)
        {
            scoreValue?.setTextDirect(total);
            return;
        }
        scoreValue?.setText(total);
        game?.playSound(SoundManager.SOUND_ID.OVER_EXPECTATION, 3f);
    }

    /// <summary>The high score (a tie counts) and the next button; nothing once the button shows.</summary>
    public void displayNextButton()
    {
        if (btRecapNext == null || btRecapNext.SceneObject.ActiveSelf) return;
        if (PlayerInfo.checkAndsetHighScore(game?.score ?? 0) && newHighscore != null)
        {
            newHighscore.SceneObject.SetActive(true);
            Tween.ScaleFrom(newHighscore.SceneObject, new Axes(0.5f, 0.5f), 0.3f);
        }
        btRecapNext.SceneObject.SetActive(true);
        Tween.ScaleFrom(btRecapNext.SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>Leaves the recap for what follows the day.</summary>
    public void setIsOver()
    {
        mIsOver = true;
        var level = Blacksmith.Instance.getLevel();
        Log.Info("BlackLevel " + level.ToString(CultureInfo.InvariantCulture) + ", TutorialManager.LEVEL_FOR_UNLOCK_PUB "
            + TutorialManager.LEVEL_FOR_UNLOCK_PUB.ToString(CultureInfo.InvariantCulture));
        game?.recapDone();
    }

    public void setIsOverDirect() => mIsOver = true;

    public bool isOver() => mIsOver;
}

/// <summary>The chest the recap hands out: its kind, the key of its title and the customer named in it.</summary>
public readonly record struct RecapReward(Constants.CHEST_TYPE chest, string titleKey, short npc);

/// <summary>One row of the recap: the customer, its satisfaction and how it changed today, its experience and score.</summary>
public class NpcRecapView : Component
{
    public SpriteRenderer? miniNpc;
    public SpriteRenderer? statisfactionIcon;
    public Sprite? bgNotHappy;
    public SpriteRenderer? back;
    public TextMesh? npcName;
    public IncrementalText? statisValue;
    public IncrementalText? xpValue;
    public IncrementalText? scoreValue;
    public short npcId;

    /// <summary>The room a name has, from its start to the satisfaction face.</summary>
    public const float NAME_WIDTH = 3.4f;

    public void display(short pNpcId, short pChange, int pXp, int pScore, Recap pParent)
    {
        npcId = pNpcId;
        Tween.RotateFrom(SceneObject, new Axes(x: 90f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        var id = pNpcId.ToString(CultureInfo.InvariantCulture);
        var happy = pXp > 0;
        if (miniNpc != null) miniNpc.Sprite = Resources.LoadSprite("Sprites/Npc/npc_" + id + (happy ? "_happy" : "_unhappy"));
        if (npcName != null)
        {
            npcName.Text = LanguageManager.Instance.getStringArray("heros_names[]", pNpcId);
            // A long name in some language shrinks rather than run under the satisfaction face.
            SceneBits.FitWidth(npcName, NAME_WIDTH);
        }
        statisValue?.setText(pChange);
        statisValue?.SceneObject.SetActive(pChange != 0);
        xpValue?.setText(pXp);
        scoreValue?.setText(pScore);
        if (pChange < 0 && back != null && bgNotHappy != null)
        {
            back.Sprite = bgNotHappy;
            back.Color = Color.White.WithAlpha(0.85f);
        }
        if (pNpcId is 0 or 1 or Constants.ADVENTURER_ID)
        {
            statisfactionIcon?.SceneObject.SetActive(false);
            statisValue?.SceneObject.SetActive(false);
            return;
        }
        var smith = Blacksmith.Instance;
        var atStart = Math.Clamp((int)smith.getNbNpcSatisfiedAtStartOfTheDay(pNpcId), 0, Constants.SATISFACTION_MAX);
        if (statisfactionIcon != null) statisfactionIcon.Sprite = pParent.allStatisIcons[atStart];
        StartCoroutine(showNewSatisfaction(pChange, pParent));
    }

    private IEnumerator showNewSatisfaction(short pChange, Recap pParent)
    {
        yield return Wait.Seconds(1f);
        if (pChange != 0 && statisfactionIcon != null)
        {
            var now = Math.Clamp((int)Blacksmith.Instance.getNbNpcSatisfied(npcId), 0, Constants.SATISFACTION_MAX);
            statisfactionIcon.Sprite = pParent.allStatisIcons[now];
            Tween.ScaleFrom(statisfactionIcon.SceneObject, new Axes(0.8f, 0.8f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
        }
        if (statisValue != null)
        {
            Tween.MoveLocalBy(statisValue.SceneObject, new Axes(x: -0.5f), 0.3f);
            Tween.FadeTo(statisValue.SceneObject, 0f, 0.3f);
        }
    }
}

/// <summary>The recap's next button; one class for both recap screens.</summary>
public class buttonRecapNext : Button
{
    public Recap? recap;
    public IRecapNext? recapAdventurer;

    public override void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera();
        // A reward chest is always opened before the day can be left.
        if (game != null && game.isDiplayingPopup()) return;
        if (!mActive) return;
        base.OnPointerUpAsButton();
        if (recap != null)
        {
            if (recap.isOver()) recap.setIsOver();
            else recap.setIsOverDirect();
        }
        else recapAdventurer?.setIsOver();
        game?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>The adventurer's recap as the next button sees it.</summary>
public interface IRecapNext
{
    void setIsOver();
}

/// <summary>While held, the whole game runs a hundred times faster.</summary>
public class buttonRecapFast : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown()
    {
        Tween.ScaleTo(SceneObject, new Axes(0.7f, 0.7f), 0.3f);
        World.Time.TimeScale = Recap.FAST_TIME_SCALE;
    }

    public void OnPointerUp()
    {
        Tween.ScaleTo(SceneObject, new Axes(1f, 1f), 0.3f, new TweenOptions { Ease = Ease.EaseOutElastic });
        timeToNormal();
    }

    public static void timeToNormal()
    {
        if (World.Current != null) World.Current.Time.TimeScale = 1f;
    }
}
