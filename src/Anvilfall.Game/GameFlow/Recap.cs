using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The day's recap: every customer who finished the day, one row a second, with the experience it gave the smith
/// and the score it added to the run (both settled when the day ended, see <see cref="DayEnd"/>); then at most one
/// reward chest, the high score and the next button, which chooses what follows the day. A hold on the speed-up
/// button runs it all a hundred times faster.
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
    /// <summary>What the day earned, as its end settled it.</summary>
    public DayEnd? dayEnd;
    // The run's score as the recap's counter shows it, row after row.
    private int _shownScore;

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
        var entries = pSession.getListOfFinishNpc().Entries.ToList();
        // A recap the day's end did not settle (one shown on its own) settles the day itself.
        var end = dayEnd = game?.dayEnd ?? DayEnd.settle(entries, smith, game);
        btRecapNext?.SceneObject.SetActive(false);
        playerLevelAtTheStart = end.levelBefore;
        xpGauge?.showFrom(end.levelBefore, end.xpBefore);
        xpGauge?.showGain(0, end.levelsReached);
        newHighscore?.SceneObject.SetActive(false);
        _shownScore = end.scoreBefore;
        scoreValue?.setTextDirect(_shownScore);
        goldValue?.setTextDirect(PlayerInfo.getGold());
        if (dayLabel != null) dayLabel.Text = Session.getSessionName(smith.mNbDaysFromBeginning);

        for (var k = 0; k < end.rows.Count; k++) StartCoroutine(displayRow(k, end.rows[k]));
        happiestNpc = findHappiest(entries, smith.getStatisfactionPercent);
        StartCoroutine(endRecap(end.rows.Count));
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

    private IEnumerator displayRow(int pIndex, DayEnd.Row pRow)
    {
        yield return Wait.Seconds(pIndex + 1f);
        var template = firstNpcRecapView ?? ScreenTemplates.RecapRow;
        var row = template.Instantiate<NpcRecapView>(Transform);
        var start = firstNpcRecapViewPosition?.LocalPosition ?? ScreenTemplates.FirstRowPosition;
        row.Transform.LocalPosition = new Vector3(start.X, start.Y - ROW_STEP * pIndex, start.Z);
        xpGauge?.showGain(pRow.xp, Array.Empty<short>());
        if (pRow.score >= 1) showScore(pRow.score);
        rows.Add(row);
        row.display(pRow.id, pRow.change, pRow.xp, pRow.score, this);
        game?.playSound(SoundManager.SOUND_ID.CLOSE_CHEST, 2f);
    }

    private IEnumerator endRecap(int pCount)
    {
        yield return Wait.Seconds(pCount + 2f);
        mIsOver = true;
        if (game?.dayEnd is { } end && ReferenceEquals(end, dayEnd))
        {
            // Drawn and owed when the day ended.
            reward = end.chest;
            game.showTheDaysChest();
        }
        else
        {
            var smith = Blacksmith.Instance;
            reward = chooseReward(game?.gameOver ?? false, smith.getLevel(), playerLevelAtTheStart, session?.bossId ?? -1,
                happiestNpc, session?.adventurerQuestDone ?? false, World.Random.Int);
            if (reward is { } r) game?.grantDayChest(r);
        }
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

    /// <summary>Points of a row, in the run's score since the day ended: the recap's counter counts up to them.</summary>
    public void showScore(int pScore)
    {
        _shownScore += pScore;
        scoreValue?.setText(_shownScore);
        game?.playSound(SoundManager.SOUND_ID.OVER_EXPECTATION, 3f);
    }

    /// <summary>The new high score (a tie counts, stored when the day ended) and the next button; nothing once the button shows.</summary>
    public void displayNextButton()
    {
        if (btRecapNext == null || btRecapNext.SceneObject.ActiveSelf) return;
        if ((dayEnd?.newHighScore ?? false) && newHighscore != null)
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
public readonly record struct RecapReward(Constants.CHEST_TYPE chest, string titleKey, short npc)
{
    /// <summary>The title keys an owed chest may have, by the number its saved form keeps (new ones go last).</summary>
    public static readonly string[] TITLES = { "gift_by_hero", "happy_customer", "quest_loot", "netherion_win", "netherion_lose", "chest_bought", "gift_for_forge" };
}

/// <summary>
/// A chest the smith has and has not opened yet: a day's reward, with whether that day was the final boss's (the
/// god's day has its own loot), or the master's chest, bought on its own (the best loot tables).
/// </summary>
public sealed record OwedChest(RecapReward reward, bool godDay, bool bought = false)
{
    /// <summary>Its saved form: {"type", "title" (an index of <see cref="RecapReward.TITLES"/>), "npc", "god"}, and "bought" for a bought one.</summary>
    public JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["type"] = (int)reward.chest;
        node["title"] = Math.Max(0, Array.IndexOf(RecapReward.TITLES, reward.titleKey));
        node["npc"] = reward.npc;
        node["god"] = godDay;
        if (bought) node["bought"] = true;
        return node;
    }

    /// <summary>A saved chest; none when the node holds none, or a chest of no kind.</summary>
    public static OwedChest? of(JSONNode pNode)
    {
        if (!pNode.IsObject) return null;
        var type = pNode["type"].AsInt;
        if (type < (int)Constants.CHEST_TYPE.NORMAL || type > (int)Constants.CHEST_TYPE.ADVENTURER) return null;
        var title = RecapReward.TITLES[Math.Clamp(pNode["title"].AsInt, 0, RecapReward.TITLES.Length - 1)];
        return new OwedChest(new RecapReward((Constants.CHEST_TYPE)type, title, pNode["npc"].AsShort), pNode["god"].AsBool, pNode["bought"].AsBool);
    }
}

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
