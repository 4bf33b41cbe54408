using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One contract slot of the contract board: a mission of <see cref="Constants.QUESTS_ID"/> with its progress, goal
/// and rewards, its card (task, progress, rewards, claim button) and its saved form.
/// </summary>
public partial class Quest : Component, ITextsFromTable
{
    /// <summary>The weekly slot's waiting state.</summary>
    public const short WAITING_MISSION = -1;

    public TextMesh? rewardXpLabel;
    public TextMesh? rewardGoldLabel;
    public TextMesh? title;
    public TextMesh? currentValueLabel;
    public Button? buttonReclame;
    public TextMesh? reclameTxt;
    public SpriteRenderer? checkSprite;
    public SpriteRenderer? typeSpriteRenderer;
    public TextMesh? typeTitleText;
    /// <summary>The card's background by contract type: 0 kingdom, 1 legend.</summary>
    public List<Sprite?> questBg = new();
    /// <summary>The type icon by contract type.</summary>
    public List<Sprite?> questIcon = new();
    /// <summary>The legendary reward marker; a card may have none.</summary>
    public SpriteRenderer? questRewardLegend;
    /// <summary>The card's own background picture, which <see cref="questBg"/> dresses.</summary>
    public SpriteRenderer? background;
    /// <summary>The claim button's picture once the contract can be claimed, and before; a card may set none.</summary>
    public Sprite? claimOnSprite, claimOffSprite;
    /// <summary>Width of a line of the task text, in the wrapping's letter units.</summary>
    public int titleWidth = 30;
    /// <summary>The board's weekly slot, captioned apart from the two ordinary ones.</summary>
    public bool isWeekly;

    public short rewardXp;
    public short rewardGold;
    public short currentValue;
    public short goalValue;
    /// <summary>A <see cref="Constants.QUESTS_ID"/> value; -1 while the weekly slot waits.</summary>
    public short missionType;
    public Constants.QUESTS_TYPE questType = Constants.QUESTS_TYPE.KINGDOM;

    /// <summary>The slot holds a contract, read from the save or drawn (the weekly wait included); a new card holds none.</summary>
    public bool holdsAContract { get; private set; }

    public bool canBeClaimed() => missionType != WAITING_MISSION && currentValue >= goalValue;

    public void setValues(short pType, short pCurrentValue, short pGoalValue, short pGold, short pXp, Constants.QUESTS_TYPE pTypeQuest)
    {
        holdsAContract = true;
        goalValue = pGoalValue;
        missionType = pType;
        currentValue = pCurrentValue;
        questType = pTypeQuest;
        var typeIndex = (int)pTypeQuest;
        if (questBg.Count >= 2 && background != null && typeIndex < questBg.Count) background.Sprite = questBg[typeIndex];
        if (questIcon.Count >= 2 && typeSpriteRenderer != null && typeIndex < questIcon.Count) typeSpriteRenderer.Sprite = questIcon[typeIndex];

        if (pTypeQuest == Constants.QUESTS_TYPE.LEGEND)
        {
            // A legendary contract pays a recipe part: its experience and gold stay what the slot held before.
            show(rewardXpLabel, false);
            show(rewardGoldLabel, false);
            show(questRewardLegend, true);
        }
        else
        {
            rewardXp = pXp;
            rewardGold = pGold;
            show(questRewardLegend, false);
            var waiting = missionType == WAITING_MISSION;
            if (!waiting)
            {
                if (rewardXpLabel != null) rewardXpLabel.Text = "+" + rewardXp.ToString(CultureInfo.InvariantCulture);
                if (rewardGoldLabel != null) rewardGoldLabel.Text = "+" + rewardGold.ToString(CultureInfo.InvariantCulture);
            }
            show(rewardXpLabel, !waiting);
            show(rewardGoldLabel, !waiting);
        }
        _filled = true;
        rebuildTexts();
        updateTexts();
    }

    /// <summary>
    /// A claimed contract is spent at once, before its card turns to the next one: its progress is used up, and the
    /// weekly slot already waits for next week, so the saved slot can never be claimed a second time. The card
    /// itself changes when the next contract is drawn.
    /// </summary>
    public void spend(bool pWeekly)
    {
        currentValue = 0;
        if (pWeekly) missionType = WAITING_MISSION;
    }

    /// <summary>A card never given a contract has no words to build.</summary>
    private bool _filled;

    /// <summary>
    /// The card's words: its type's title (the weekly slot's own), and the task, which is the mission's text with the
    /// goal in place of every "@" (the weekly slot's waiting line while it waits).
    /// </summary>
    public void rebuildTexts()
    {
        if (!_filled) return;
        var texts = LanguageManager.Instance;
        var legend = questType == Constants.QUESTS_TYPE.LEGEND;
        if (typeTitleText != null) typeTitleText.Text = texts.getString(legend ? "Lengendary_contract" : isWeekly ? "weekly_contract" : "kingdom_contract");
        if (title == null) return;
        var task = !legend && missionType == WAITING_MISSION
            ? texts.getString("wait_for_brindo")
            : texts.getStringArray("quest_names[]", missionType).Replace("@", goalValue.ToString(CultureInfo.InvariantCulture));
        title.Text = TextUtilsBL.formatString(task, titleWidth, 1);
    }

    /// <summary>The progress and the claim button: lit and tappable once the goal is reached, greyed before.</summary>
    public void updateTexts()
    {
        if (currentValueLabel != null)
            currentValueLabel.Text = currentValue.ToString(CultureInfo.InvariantCulture) + "/" + goalValue.ToString(CultureInfo.InvariantCulture);
        if (buttonReclame == null) return;
        var button = buttonReclame.SceneObject;
        button.SetActive(missionType != WAITING_MISSION);
        var claimable = canBeClaimed();
        if (button.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = claimable ? Color.White : ClaimGrey;
            if ((claimable ? claimOnSprite : claimOffSprite) is { } look) picture.Sprite = look;
        }
        if (button.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = claimable;
        buttonReclame.mActive = claimable;
        show(reclameTxt, claimable);
        show(checkSprite, claimable);
        show(currentValueLabel, !claimable);
    }

    public static readonly Color ClaimGrey = Color.FromBytes(200, 200, 200);

    /// <summary>The claim button grows from no width to its size; the board shows each card's so when it opens.</summary>
    public void displayValid()
    {
        if (buttonReclame == null) return;
        var button = buttonReclame.SceneObject;
        Tween.ScaleFrom(button, new Axes(x: 0f), 0.5f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>The claimed card is done with: its button greys and goes until the next contract.</summary>
    public void hideClaimButton()
    {
        if (buttonReclame == null) return;
        if (buttonReclame.SceneObject.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = ClaimGrey;
            if (claimOffSprite != null) picture.Sprite = claimOffSprite;
        }
        if (buttonReclame.SceneObject.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = false;
        buttonReclame.mActive = false;
        buttonReclame.SceneObject.SetActive(false);
    }

    private static void show(Component? pPart, bool pShown) => pPart?.SceneObject.SetActive(pShown);

    public JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["type"] = missionType;
        node["currentValue"] = currentValue;
        node["goalValue"] = goalValue;
        node["xp"] = rewardXp;
        node["gold"] = rewardGold;
        node["qType"] = (int)questType;
        return node;
    }

    /// <summary>
    /// Restores the slot from its saved form; a missing node leaves it as it is. A legendary contract keeps the
    /// experience and gold saved with it (those of the slot's earlier contract), so they come back as they were.
    /// </summary>
    public void load(JSONNode pNode)
    {
        if (pNode == null || pNode.IsMissing || !pNode.IsObject) return;
        rewardXp = pNode["xp"].AsShort;
        rewardGold = pNode["gold"].AsShort;
        setValues(pNode["type"].AsShort, pNode["currentValue"].AsShort, pNode["goalValue"].AsShort, rewardGold, rewardXp,
            pNode["qType"].AsInt == (int)Constants.QUESTS_TYPE.LEGEND ? Constants.QUESTS_TYPE.LEGEND : Constants.QUESTS_TYPE.KINGDOM);
    }

    /// <summary>
    /// Draws a new contract for slot <paramref name="pIndex"/>: a mission open at the smith's level, a multiplier
    /// of its table values, and for the two ordinary slots one chance in twenty of a legendary contract. With fewer
    /// than two missions to choose from the slot keeps its contract.
    /// </summary>
    public void createNewQuest(int pIndex)
    {
        var candidates = QuestsDataBase.Instance.getQuestByType((short)pIndex);
        if (candidates.Count < 2) return;
        candidates.Shuffle();
        var mission = candidates[0];

        Constants.QUESTS_TYPE type;
        int multiplier;
        if (pIndex == QuestPanel.brindoQuestId)
        {
            type = Constants.QUESTS_TYPE.KINGDOM;
            multiplier = 10;
        }
        else if (World.Random.Int(0, 20) == 0)
        {
            type = Constants.QUESTS_TYPE.LEGEND;
            multiplier = 10;
        }
        else
        {
            type = Constants.QUESTS_TYPE.KINGDOM;
            var tens = Blacksmith.Instance.getRegularLevel() / 10;
            multiplier = World.Random.Int(tens + 1, tens + 4);
        }

        var row = QuestsDataBase.Instance.questsData.GetRow(mission.ToString(CultureInfo.InvariantCulture));
        setValues(mission, 0,
            ToShort(TextUtilsBL.CellInt(row, 1) * multiplier),
            ToShort(TextUtilsBL.CellInt(row, 2) * multiplier),
            ToShort(TextUtilsBL.CellInt(row, 3) * multiplier),
            type);
        Game.OnMainCamera()?.saveGame(false);
    }

    /// <summary>
    /// From the contracts' level: after <paramref name="pDelay"/> s the card turns once about its upright axis and
    /// a new contract is drawn for slot <paramref name="pIndex"/>.
    /// </summary>
    public void createNewQuest(float pDelay, int pIndex)
    {
        if (Blacksmith.Instance.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_QUEST) return;
        StartCoroutine(waitAndCreateNewQuest(pDelay, pIndex));
    }

    private IEnumerator waitAndCreateNewQuest(float pDelay, int pIndex)
    {
        yield return Wait.Seconds(pDelay);
        Tween.PunchRotation(SceneObject, new Axes(y: 360f), 1f, new TweenOptions { Ease = Ease.Spring });
        createNewQuest(pIndex);
    }

    /// <summary>From the contracts' level: after <paramref name="pDelay"/> s the weekly slot waits for next week's contract.</summary>
    public void createWaitBrindoQuest(float pDelay)
    {
        if (Blacksmith.Instance.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_QUEST) return;
        StartCoroutine(waitAndCreateWaitBrindoQuest(pDelay));
    }

    private IEnumerator waitAndCreateWaitBrindoQuest(float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        setValues(WAITING_MISSION, 0, 0, 0, 0, Constants.QUESTS_TYPE.KINGDOM);
        Game.OnMainCamera()?.saveGame(true);
    }

    public void createWeapon(IForgedWeapon pWeapon)
    {
        if (pWeapon == null) return;
        var counts = missionType switch
        {
            >= 0 and <= 9 => pWeapon.weaponId == missionType,
            (short)Constants.QUESTS_ID.WEAPON_GEM => pWeapon.gem >= 1,
            (short)Constants.QUESTS_ID.WEAPON_MAGIC => pWeapon.magic >= 1,
            (short)Constants.QUESTS_ID.WEAPON_LEGENDARY => pWeapon.isLegendary(),
            >= (short)Constants.QUESTS_ID.WEAPON_SILVER and <= (short)Constants.QUESTS_ID.WEAPON_NETHERIUM =>
                pWeapon.nature >= missionType - (short)Constants.QUESTS_ID.WEAPON_SILVER + 3,
            _ => false,
        };
        if (counts) Count();
    }

    /// <summary>A gem of <paramref name="pNature"/> was made.</summary>
    public void createGem(short pNature)
    {
        if (missionType >= (short)Constants.QUESTS_ID.GEM_SILVER && missionType <= (short)Constants.QUESTS_ID.GEM_NETHERIUM
            && pNature == missionType - (short)Constants.QUESTS_ID.GEM_SILVER + 3)
            Count();
    }

    /// <summary>A mineral of <paramref name="pNature"/> was made by fusion.</summary>
    public void createMineral(short pNature)
    {
        if (missionType >= (short)Constants.QUESTS_ID.MINERAL_SILVER && missionType <= (short)Constants.QUESTS_ID.MINERAL_NETHERIUM
            && pNature == missionType - (short)Constants.QUESTS_ID.MINERAL_SILVER + 3)
            Count();
    }

    private void Count()
    {
        if (missionType == WAITING_MISSION || currentValue >= goalValue) return;
        currentValue++;
        updateTexts();
    }

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
