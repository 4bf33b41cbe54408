namespace Anvilfall.Game;

/// <summary>
/// The operations of the smith's profile that play calls: the rule values derived from the skills, the day
/// boosters and the level; the statistics of what is made and sold; heroes; legendary recipes; league scores;
/// counters and flags. Indexes from outside (hero, skill, kind, league, legendary) are checked: one outside its
/// array changes nothing and reads as 0.
/// </summary>
public sealed partial class Blacksmith
{
    public const short MAX_SKILL_LEVEL = 3;

    // ---------------------------------------------------------------- skills

    public short getSkillLevel(int pSkillId) => At(skills, pSkillId);
    public short getSkillLevel(Constants.SKILL_ID pSkillId) => getSkillLevel((int)pSkillId);

    /// <summary>Adds to a skill's level, kept within 0 to 3: a level beyond would make burning last no turn and the rack outgrow its places.</summary>
    public void addSkillLevel(int pSkillId, int pLevelToAdd)
    {
        if (!InRange(skills, pSkillId)) return;
        skills[pSkillId] = ClampSkill(skills[pSkillId] + pLevelToAdd);
    }

    public void setSkillLevel(int pSkillId, int pValue)
    {
        if (!InRange(skills, pSkillId)) return;
        skills[pSkillId] = ClampSkill(pValue);
    }

    public bool hasAllSkills()
    {
        foreach (var s in skills)
            if (s < MAX_SKILL_LEVEL) return false;
        return true;
    }

    // ---------------------------------------------------------------- rule modifiers

    private int Skill(Constants.SKILL_ID id) => skills[(int)id];

    /// <summary>A hero's patience for an order of a nature: 100 + 50 x nature, half as much again with the waiting booster.</summary>
    public short getNumberOfWaitingHeroTurn(int pNatureWeapon)
    {
        var w = (short)(100 + 50 * pNatureWeapon);
        if (boosterWaitingUp) w = (short)(w + w / 2);
        return w;
    }

    public int getNumberOfBurnTurn() => 60 - 10 * Skill(Constants.SKILL_ID.ICE_ANVIL);

    public int getNumberOfLife() => Skill(Constants.SKILL_ID.FIDELITY_CARD) + 2;

    public int getNumberOfWeaponSlotInInventory() => 2 * Skill(Constants.SKILL_ID.RACK);

    public int getNumberOfMagicSlots() => Skill(Constants.SKILL_ID.MAGICIAN);

    public int getXpWithModificator(int pXp) => boosterXpUp ? 2 * pXp : pXp;

    /// <summary>Gold paid for a sale: 5 % more per HAGGLE level, half as much again with the sells-up booster.</summary>
    public int getGoldWithModificator(int pGold)
    {
        var haggle = Skill(Constants.SKILL_ID.HAGGLE);
        return (int)((float)(pGold * haggle) * 0.05f + pGold + (boosterSellsUp ? pGold * 0.5f : 0f));
    }

    /// <summary>The price bonus in percent above level 50: 0.2 per level, at most 25.</summary>
    public float getPriceNetheriumLevelModificator() =>
        level <= Constants.LEVEL_MAX ? 0f : MathF.Min((level - Constants.LEVEL_MAX) * 0.2f, 25f);

    public int getSellPriceWithNetheriumLevelModificator(int pGold) => (int)(getPriceNetheriumLevelModificator() / 100f * pGold);

    public int getSellPricedWithModificator(int pGold)
    {
        var haggle = Skill(Constants.SKILL_ID.HAGGLE);
        var netherium = (int)(getPriceNetheriumLevelModificator() / 100f * pGold);
        return (int)(pGold + (float)(pGold * haggle) * 0.05f + (boosterSellsUp ? pGold * 0.5f : 0f) + netherium);
    }

    public int getBuyPricedWithModificator(int pGold) => boosterSellsUp ? (int)(pGold * 0.5f) : pGold;

    /// <summary>The nature of the launcher's next mineral: 2 with the loader booster, else a draw by MINERAL_GUN level.</summary>
    public short getMineralNatureForGun()
    {
        if (boosterMineral_1) return 2;
        var r = Draws.Int(0, 100);
        var gun = Skill(Constants.SKILL_ID.MINERAL_GUN);
        if (gun <= 0) return 1;
        if (gun >= 3) return r < 6 ? (short)2 : r < 10 ? (short)3 : r < 12 ? (short)4 : (short)1;
        if (gun == 2) return r < 4 ? (short)2 : r < 6 ? (short)3 : (short)1;
        return r < 2 ? (short)2 : (short)1;
    }

    // ---------------------------------------------------------------- day boosters

    public void useBooster(int pBoosterId)
    {
        switch ((Constants.ITEM_ID)pBoosterId)
        {
            case Constants.ITEM_ID.BOOSTER_GEM: boosterGem = true; break;
            case Constants.ITEM_ID.BOOSTER_MAGIC: boosterMagic = true; break;
            case Constants.ITEM_ID.BOOSTER_MINERAL_LOADER_1: boosterMineral_1 = true; break;
            case Constants.ITEM_ID.BOOSTER_SELLS_UP: boosterSellsUp = true; break;
            case Constants.ITEM_ID.BOOSTER_WAITING_TIME_UP: boosterWaitingUp = true; break;
            case Constants.ITEM_ID.BOOSTER_XP_UP: boosterXpUp = true; break;
        }
    }

    /// <summary>The item ids of the active boosters, in the order 24, 25, 26, 27, 29, 28.</summary>
    public List<int> getActiveListOfBoosters()
    {
        var list = new List<int>();
        if (boosterGem) list.Add((int)Constants.ITEM_ID.BOOSTER_GEM);
        if (boosterMagic) list.Add((int)Constants.ITEM_ID.BOOSTER_MAGIC);
        if (boosterMineral_1) list.Add((int)Constants.ITEM_ID.BOOSTER_MINERAL_LOADER_1);
        if (boosterSellsUp) list.Add((int)Constants.ITEM_ID.BOOSTER_SELLS_UP);
        if (boosterXpUp) list.Add((int)Constants.ITEM_ID.BOOSTER_XP_UP);
        if (boosterWaitingUp) list.Add((int)Constants.ITEM_ID.BOOSTER_WAITING_TIME_UP);
        return list;
    }

    public void reinitBoosters()
    {
        boosterGem = boosterMagic = boosterMineral_1 = boosterSellsUp = boosterXpUp = boosterWaitingUp = false;
        Game.OnMainCamera()?.reinitBooster(1f);
    }

    public bool isBoosterGem() => boosterGem;
    public bool isBoosterMagic() => boosterMagic;
    public bool isBoosterMineral() => boosterMineral_1;
    public bool isBoosterWaitingUp() => boosterWaitingUp;
    public bool isWaitingTimeUp() => boosterWaitingUp;

    // ---------------------------------------------------------------- making and selling

    /// <summary>The statistics of a forged weapon: counts, contracts, best weapon and highest nature of its kind, legendaries, achievements, bets.</summary>
    public void createWeapon(IForgedWeapon pWeapon)
    {
        if (pWeapon == null) return;
        nbWeaponForged = Saturated(nbWeaponForged, 1);
        questPanel()?.createWeapon(pWeapon);

        var node = pWeapon.getJSONNode() ?? JSONNode.NewObject();
        var price = pWeapon.getPrice();
        node["price"] = price;
        var kind = pWeapon.weaponId;
        if (kind >= 0 && kind < NB_BEST_WEAPONS)
        {
            if (replacesBestWeapon(bestWeaponsByType[kind], kind, price)) bestWeaponsByType[kind] = node;
            maxNatureByType[kind] = (short)Math.Clamp(Math.Max((int)maxNatureByType[kind], pWeapon.nature), 0, Constants.MINERAL_NATURE_MAX);
        }

        var legendary = pWeapon.legendaryId;
        if (pWeapon.isLegendary() && InRange(legendaryWeapon, legendary) && !legendaryWeapon[legendary])
        {
            legendaryWeapon[legendary] = true;
            unlockAllRecip(legendary);
            Achievements().increaseAndCheckAchievement(AchievementManager.ACHIEVEMENTS.ENTER_THE_LEGEND, 1);
        }

        var achievements = Achievements();
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.GOOD_START, nbWeaponForged);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.OFFICIAL_KINGDOM_SUPPLIER, nbWeaponForged);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.EQUIPMENT_EXCEPTIONAL, price);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.NETHERMAN, pWeapon.nature);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.ENCHANTED, pWeapon.magic);

        var bet = BetManager.instance;
        if ((bet.isOfType(Constants.BET_TYPE_ID.ONLY_WEAPON_GEM) && pWeapon.gem <= 0)
            || (bet.isOfType(Constants.BET_TYPE_ID.ONLY_WEAPON_MAGIC) && pWeapon.magic <= 0))
            bet.setBetValid(false);
    }

    /// <summary>
    /// Whether a new weapon of a kind and price takes the kind's best-weapon entry: always over an empty entry,
    /// over a priced entry when at least as dear, and over an entry that names another kind.
    /// </summary>
    public static bool replacesBestWeapon(JSONNode? pOld, int pKind, int pPrice)
    {
        if (pOld == null || pOld.IsMissing) return true;
        var text = pOld.NodeKind == JSONNode.Kind.Value ? pOld.Text : pOld.ToString();
        if (text.Length == 0 || text == "\"\"") return true;
        if (pOld.HasKey("price") && pPrice >= pOld["price"].AsInt) return true;
        if (pOld.HasKey("id") && pOld["id"].AsInt != pKind) return true;
        return false;
    }

    /// <summary>A gem of <paramref name="pNature"/> was made on the board.</summary>
    public void createGem(short pNature)
    {
        nbGemCraft = Saturated(nbGemCraft, 1);
        questPanel()?.createGem(pNature);
        Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.JEWELER, nbGemCraft);
    }

    /// <summary>A mineral of <paramref name="pNature"/> was made by fusion.</summary>
    public void createMineral(short pNature)
    {
        nbMineralCraft = Saturated(nbMineralCraft, 1);
        questPanel()?.createMineral(pNature);
    }

    /// <summary>A sale for <paramref name="pPrice"/> gold, the gold actually paid.</summary>
    public void sellWeapon(IForgedWeapon pWeapon, int pPrice, Npc? pNpc)
    {
        nbGoldEarnt = Saturated(nbGoldEarnt, pPrice);
        if (pNpc == null) return;
        if (pWeapon != null && !pWeapon.discount && pNpc.id == Constants.BOSS_GOD)
            Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.OH_MY_GOD, 1);
        if (pNpc.nbTurn == 1)
            Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.LAST_ACTION_HERO, 1);
    }

    public JSONNode getBestJSONWeapon(int pIndex) =>
        pIndex >= 0 && pIndex < NB_BEST_WEAPONS ? bestWeaponsByType[pIndex] : JSONNode.Value("");

    /// <summary>Whether a kind has a best weapon; the weapon itself is rebuilt from <see cref="getBestJSONWeapon"/>.</summary>
    public bool hasBestWeapon(int pIndex) => getBestJSONWeapon(pIndex).IsObject;

    public short getMaxWeaponNature(int pIndex) => At(maxNatureByType, pIndex);

    // ---------------------------------------------------------------- heroes

    public void meetNpc(Npc pNpc)
    {
        if (pNpc == null || !InRange(npcMeet, pNpc.id)) return;
        if (npcMeet[pNpc.id] < short.MaxValue) npcMeet[pNpc.id]++;
    }

    public bool hasMeetThisNpc(int pIndex) => At(npcMeet, pIndex) > 0;
    public short getNbNpcMeet(int pIndex) => At(npcMeet, pIndex);

    /// <summary>Adds to a hero's satisfaction, kept within 0 to 10; the day's change keeps the whole amount.</summary>
    public void addSatisfaction(int pId, int pSatisfaction)
    {
        if (!InRange(npcSatisfied, pId)) return;
        npcSatisfiedForCurrentDay[pId] = ToShort(npcSatisfiedForCurrentDay[pId] + pSatisfaction);
        npcSatisfied[pId] = (short)Math.Clamp(npcSatisfied[pId] + pSatisfaction, 0, Constants.SATISFACTION_MAX);
        Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.ETERNAL_GRATITUDE, npcSatisfied[pId]);
    }

    public void initSatisfactionForTheDay(int pId)
    {
        if (!InRange(npcSatisfied, pId)) return;
        npcSatisfiedForCurrentDay[pId] = 0;
        npcSatisfiedAtStart[pId] = npcSatisfied[pId];
    }

    public void reinitStatisfForNewDay()
    {
        for (var i = 0; i < nbNpc; i++) initSatisfactionForTheDay(i);
    }

    public short getNbNpcSatisfied(int pIndex) => At(npcSatisfied, pIndex);
    public short getNbNpcSatisfiedAtStartOfTheDay(int pIndex) => At(npcSatisfiedAtStart, pIndex);
    public short getStatisVariationForThisDay(int pIndex) => At(npcSatisfiedForCurrentDay, pIndex);

    /// <summary>Satisfaction per visit in percent (it can pass 100); 0 for a hero never met.</summary>
    public int getStatisfactionPercent(int pIndex)
    {
        var visits = At(npcMeet, pIndex);
        if (visits <= 0) return 0;
        return (int)((float)At(npcSatisfied, pIndex) / visits * 100f);
    }

    // ---------------------------------------------------------------- legendary weapons

    public bool hasUnlockThisLegendaryWeapon(int pIndex) => InRange(legendaryWeapon, pIndex) && legendaryWeapon[pIndex];

    public short getLegendaryRecipe(int pIndex) => At(legendaryRecipeUnlock, pIndex);

    /// <summary>Seven flags, flag k telling whether recipe part k is known.</summary>
    public bool[] getLegendaryRecipeBoolArray(int pIndex)
    {
        var flags = TextUtilsBL.getBoolArrayFromInt(getLegendaryRecipe(pIndex), Constants.LEGENDARY_RECIPE_SIZE);
        Array.Reverse(flags);
        return flags;
    }

    /// <summary>Marks recipe part <paramref name="pPartIndex"/> (0 to 6) known. The bit is set, so a part told twice stays one part.</summary>
    public void unlockRecipePart(int pIndex, int pPartIndex)
    {
        if (!InRange(legendaryRecipeUnlock, pIndex) || pPartIndex < 0 || pPartIndex >= Constants.LEGENDARY_RECIPE_SIZE) return;
        legendaryRecipeUnlock[pIndex] = (short)((legendaryRecipeUnlock[pIndex] & 0xFFFF) | (1 << pPartIndex));
    }

    public void unlockAllRecip(int pLegendaryWeaponIndex)
    {
        if (InRange(legendaryRecipeUnlock, pLegendaryWeaponIndex))
            legendaryRecipeUnlock[pLegendaryWeaponIndex] = Constants.LEGENDARY_MAX_BINARY_SIZE;
    }

    public List<int> getListOfLegendaryWeaponUnlocked()
    {
        var list = new List<int>();
        for (var i = 0; i < legendaryWeapon.Length; i++)
            if (legendaryWeapon[i]) list.Add(i);
        return list;
    }

    public List<int> getListOfLegendaryWeaponUnlockedPartialy()
    {
        var list = new List<int>();
        for (var i = 0; i < legendaryRecipeUnlock.Length; i++)
            if (legendaryRecipeUnlock[i] >= 1 && legendaryRecipeUnlock[i] < Constants.LEGENDARY_MAX_BINARY_SIZE) list.Add(i);
        return list;
    }

    /// <summary>
    /// The recipes of the recipe book: the legendary weapons never forged with a part of their recipe known. A
    /// recipe learnt whole stays in it until its weapon is forged, as that is when the player needs it most.
    /// </summary>
    public List<int> getListOfLegendaryRecipesToForge()
    {
        var list = new List<int>();
        for (var i = 0; i < legendaryRecipeUnlock.Length; i++)
            if (legendaryRecipeUnlock[i] >= 1 && !(i < legendaryWeapon.Length && legendaryWeapon[i])) list.Add(i);
        return list;
    }

    /// <summary>The legendary ids (of the 40) with a recipe part still to learn; a shorter table gives fewer.</summary>
    public List<int> getListOfLegendaryWeaponAvailableForRecipe()
    {
        var list = new List<int>();
        var count = Math.Min(Constants.LEGENDARY_WEAPON_NUMBER, legendaryRecipeUnlock.Length);
        for (var i = 0; i < count; i++)
            if (legendaryRecipeUnlock[i] < Constants.LEGENDARY_MAX_BINARY_SIZE) list.Add(i);
        return list;
    }

    // ---------------------------------------------------------------- league best scores

    public int getHighscoreTournament(int pLeague) => InRange(highscoreTournament, pLeague) ? highscoreTournament[pLeague] : 0;
    public int getHighscoreTournament(Constants.LEAGUE_ID pLeague) => getHighscoreTournament((int)pLeague);

    /// <summary>Keeps a league's best score; reports the league's best in every case; true for a new best.</summary>
    public bool setHighscoreTournament(int pLeague, int pScore)
    {
        if (!InRange(highscoreTournament, pLeague)) return false;
        var newBest = pScore > highscoreTournament[pLeague];
        if (newBest) highscoreTournament[pLeague] = pScore;
        PlayerInfo.postHighscore((Constants.LEAGUE_ID)pLeague);
        return newBest;
    }

    // ---------------------------------------------------------------- counters and flags

    public int getGold() => gold;
    public void setGold(int pGold) => gold = pGold;

    /// <summary>Adds gold (a negative amount spends it), without wrapping past the integer range.</summary>
    public void addGold(int pGoldToAdd) => gold = Saturated(gold, pGoldToAdd);

    public short getSkillGemNumber() => skillGem;
    public void setSkillGemNumber(int pSkillGem) => skillGem = ToShort(pSkillGem);

    public void incrementeNbSaussages() => nbSaussages = Saturated(nbSaussages, 1);

    public int getNbMineralCraft() => nbMineralCraft;
    public int getNbGemCraft() => nbGemCraft;

    /// <summary>The highest day reached in a run; a write keeps the larger value.</summary>
    public int maxSessionReached
    {
        get => mMaxSessionReached;
        set { if (value > mMaxSessionReached) mMaxSessionReached = value; }
    }

    public void addOneDayFromBeginning() => mNbDaysFromBeginning = Saturated(mNbDaysFromBeginning, 1);
    public int getDayFromBeginning() => mNbDaysFromBeginning;

    public void incrementNbBetWon() => mNbBetWon = Saturated(mNbBetWon, 1);
    public int getNbBetWon() => mNbBetWon;

    public void incrementCollectSell() => mNbCollectSell = Saturated(mNbCollectSell, 1);
    public int getCollectSell() => mNbCollectSell;

    public void incrementeNbQuestsAchieved()
    {
        nbQuestsAchieved = Saturated(nbQuestsAchieved, 1);
        Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.HELPFULL, nbQuestsAchieved);
    }

    public int getNbQuestsAchieved() => nbQuestsAchieved;

    public int getAdventurerQuestLevel() => adventurerQuestLevel;
    public void setAdventurerQuestLevel(int pValue) => adventurerQuestLevel = pValue;

    public void incrementeAdventurerQuestLevel()
    {
        if (adventurerQuestLevel < AdventurerQuestsPatternDataBase.Instance.getNbAdventurerQuest()) adventurerQuestLevel++;
        nbQuestsAdventurerAchieved = Math.Max(nbQuestsAdventurerAchieved, adventurerQuestLevel);
        Achievements().checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.MISSION_ACCOMPLISHED, adventurerQuestLevel);
    }

    public int getNbQuestsAdventurerAchieved() => nbQuestsAdventurerAchieved;

    public bool HasDoneTuto { get => hasDoneTuto; set => hasDoneTuto = value; }
    public bool HasReceiveEarlyAdopter { get => hasReceiveEarlyAdopter; set => hasReceiveEarlyAdopter = value; }
    public bool HasBoughtKorekChest { get => hasBoughtKorekChest; set => hasBoughtKorekChest = value; }

    // ---------------------------------------------------------------- helpers

    private static AchievementManager Achievements() => AchievementManager.Instance;

    private static bool InRange<T>(T[] array, int index) => index >= 0 && index < array.Length;

    private static short At(short[] array, int index) => InRange(array, index) ? array[index] : (short)0;

    private static int Saturated(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);
}
