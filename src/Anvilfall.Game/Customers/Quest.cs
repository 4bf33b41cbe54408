using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One contract slot of the contract board: a mission of <see cref="Constants.QUESTS_ID"/> with its progress, goal
/// and rewards. This part holds the contract itself, its counting and its saved form.
/// </summary>
public partial class Quest : Component
{
    /// <summary>The weekly slot's waiting state.</summary>
    public const short WAITING_MISSION = -1;

    public short rewardXp;
    public short rewardGold;
    public short currentValue;
    public short goalValue;
    /// <summary>A <see cref="Constants.QUESTS_ID"/> value; -1 while the weekly slot waits.</summary>
    public short missionType;
    public Constants.QUESTS_TYPE questType = Constants.QUESTS_TYPE.KINGDOM;

    public bool canBeClaimed() => missionType != WAITING_MISSION && currentValue >= goalValue;

    public void setValues(short pType, short pCurrentValue, short pGoalValue, short pGold, short pXp, Constants.QUESTS_TYPE pTypeQuest)
    {
        goalValue = pGoalValue;
        missionType = pType;
        currentValue = pCurrentValue;
        questType = pTypeQuest;
        // A legendary contract pays a recipe part: its experience and gold stay what the slot held before.
        if (pTypeQuest == Constants.QUESTS_TYPE.KINGDOM)
        {
            rewardXp = pXp;
            rewardGold = pGold;
        }
    }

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

    /// <summary>Restores the slot from its saved form; a missing node leaves it as it is.</summary>
    public void load(JSONNode pNode)
    {
        if (pNode == null || pNode.IsMissing || !pNode.IsObject) return;
        setValues(ToShort(pNode["type"].AsInt), ToShort(pNode["currentValue"].AsInt), ToShort(pNode["goalValue"].AsInt),
            ToShort(pNode["gold"].AsInt), ToShort(pNode["xp"].AsInt),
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
        if (missionType != WAITING_MISSION && currentValue < goalValue) currentValue++;
    }

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
