using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The smith's profile: everything the player keeps across runs. It lives as one saved text in the save string
/// "blacksmithData", which also carries the contract board's slots and week and the current bet. This part holds
/// the fields, the construction from the saved text, the saved form and the levels.
/// </summary>
public sealed partial class Blacksmith
{
    public const string XP_TABLE = "xpData";
    public const int NB_BEST_WEAPONS = 10;
    public const int NB_LEAGUES = 3;

    /// <summary>
    /// The members every saved profile has. The tournament's pending experience, the contracts and the legendary
    /// lists come only when they hold something.
    /// </summary>
    public static readonly SavedShape SHAPE = new(
        new[]
        {
            "xp", "nbGoldEarnt", "nbSaussages", "nbHeroHappy", "nbWeaponForged", "skillGem", "nbMineralCraft", "nbGemCraft",
            "maxSessionReached", "nbDayBegin", "mNbCollect", "mNbBetWon", "advQuestLvl", "nbQuest", "nbAdvQuest", "gold", "betType",
            "betValid", "betValue", "brindoWeek",
        },
        new[]
        {
            "tuto", "bGem", "bMagic", "bMineral_1", "bSellsUp", "bXpUp", "bWaitingUp", "bContract", "korek", "bShop", "bTournt",
            "fTournt", "eAdopter", "korekChest",
        },
        new[]
        {
            "bestWeapons", "maxNatWeapons", "skill", "highscoreTournament", "npcMeet", "npcSatisfied", "npcSatisfiedForCurrentDay",
            "npcSatisfiedAtStart",
        });

    private static Blacksmith? _instance;

    public static Blacksmith Instance => _instance ??= new Blacksmith();

    /// <summary>Forgets the profile; the next use builds it again from the save string.</summary>
    public static void Reset() => _instance = null;

    /// <summary>Where the level thresholds come from; tests hand in their own table.</summary>
    public static Func<OrderedTable?> XpTableSource { get; set; } = () => TextUtilsBL.getDataFromTable(XP_TABLE);

    /// <summary>The draws of the launcher's nature; the running world's by default.</summary>
    public static IRandom? Random { get; set; }

    /// <summary>Applied to a profile made afresh, with no saved one to read (tests start a smith past the tutorial with it).</summary>
    internal static Action<Blacksmith>? NewProfileSetUp { get; set; }

    private static IRandom Draws => Random ?? (World.HasCurrent ? World.Current.Random : _fallbackRandom ??= new SeededRandom(Environment.TickCount));
    private static IRandom? _fallbackRandom;

    public int xp;
    public short level = 1;
    public List<int> xpLevel = new();
    public short skillGem;
    public int adventurerQuestLevel = 1;
    public bool hasDoneTuto;
    public bool boosterGem;
    public bool boosterMagic;
    public bool boosterMineral_1;
    public bool boosterSellsUp;
    public bool boosterXpUp;
    public bool boosterWaitingUp;
    public short[] skills = new short[Constants.SKILLS_NUMBER];
    public JSONNode[] bestWeaponsByType = new JSONNode[NB_BEST_WEAPONS];
    public short[] maxNatureByType = new short[NB_BEST_WEAPONS];
    public bool[] legendaryWeapon;
    public short[] legendaryRecipeUnlock;
    public short[] npcMeet;
    public short[] npcSatisfied;
    public short[] npcSatisfiedForCurrentDay;
    public short[] npcSatisfiedAtStart;
    public int[] highscoreTournament = new int[NB_LEAGUES];
    public int mMaxSessionReached;
    public int mNbDaysFromBeginning;
    public int mNbBetWon;
    public int mNbCollectSell;
    public int gold;
    public int nbGemCraft;
    public int nbMineralCraft;
    public int nbQuestsAchieved;
    public int nbQuestsAdventurerAchieved;
    public bool hasSeenShop;
    public bool hasSeenContract;
    public bool hasReceiveEarlyAdopter;
    public bool hasBoughtKorekChest;
    public bool hasSeenKorek;
    public bool hasSeenTournament;
    public bool freeTournament;
    /// <summary>Experience a finished tournament run won, kept until the village's bar takes it.</summary>
    public int tournamentXpPending;
    /// <summary>A chest the smith has and has not opened yet: a day's reward or the master's, paid for (saved as "dayChest").</summary>
    public OwedChest? owedChest;
    public int nbGoldEarnt { get; set; }
    public int nbWeaponForged { get; set; }
    public int nbSaussages { get; set; }
    public int nbHeroHappy { get; set; }
    /// <summary>The heroes table's row count plus 3 (the guards and the adventurer are not in it).</summary>
    public short nbNpc;

    // The contracts and their week as last read from the saved text: written back unchanged when no contract
    // board is around to give its own (a profile saved outside the play scene must not lose them).
    private JSONNode _savedQuests = JSONNode.NewArray();
    private int _savedBrindoWeek;

    private Blacksmith()
    {
        // A profile built before the save strings are read would start empty and replace the real one at the
        // next save.
        PlayerInfo.ensureDataLoaded();
        QuestsDataBase.SmithLevel = () => Instance.level;

        var nbLegendary = LegendaryWeaponDataBase.Instance.legendaryWeaponsCarac.Count;
        nbNpc = (short)Math.Min(short.MaxValue, HerosDataBase.Instance.getNbHeros() + 3);
        legendaryWeapon = new bool[nbLegendary];
        legendaryRecipeUnlock = new short[nbLegendary];
        npcMeet = new short[nbNpc];
        npcSatisfied = new short[nbNpc];
        npcSatisfiedForCurrentDay = new short[nbNpc];
        npcSatisfiedAtStart = new short[nbNpc];
        for (var i = 0; i < NB_BEST_WEAPONS; i++) bestWeaponsByType[i] = JSONNode.Value("");
        loadXpLevels();

        var text = PlayerInfo.getBlacksmithData();
        var document = ReadDocument(text);
        if (document != null) load(document);
        else
        {
            if (!string.IsNullOrWhiteSpace(text)) PlayerInfo.profileStartedAfresh();
            initSave();
            NewProfileSetUp?.Invoke(this);
        }

        level = getLevelForXp(xp);
    }

    /// <summary>
    /// The saved profile as an object; none when the text is empty, not a readable object, or an object holding none
    /// of a profile's members (kept aside then). A profile missing some members reads them as 0, as its saved form
    /// has it.
    /// </summary>
    private static JSONNode? ReadDocument(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (isReadable(text, out var node)) return node;
        PlayerInfo.keepUnreadable(PlayerInfo.KEY_BLACKSMITH, text);
        return null;
    }

    /// <summary>A profile text the profile can be read from: an object holding at least one of a profile's members.</summary>
    public static bool isReadable(string pText, out JSONNode pNode) =>
        JSONNode.TryParse(pText, out pNode) && pNode.IsObject && SHAPE.presentShare(pNode) > 0f;

    /// <summary>
    /// The level thresholds: the table's keys in table order. A key that is not a whole number is skipped; a
    /// missing or empty table leaves the single threshold 0, so the smith stays at level 1 instead of failing.
    /// </summary>
    private void loadXpLevels()
    {
        xpLevel.Clear();
        var table = XpTableSource();
        if (table != null)
        {
            foreach (var key in table.Keys)
            {
                if (TextUtilsBL.TryParseInt(key, out var threshold)) xpLevel.Add(threshold);
                else Log.Warning($"{XP_TABLE}: \"{JSONNode.Shorten(key)}\" is not a threshold and is skipped");
            }
        }
        if (xpLevel.Count == 0)
        {
            Log.Error($"{XP_TABLE}: no level thresholds; every smith stays at level 1");
            xpLevel.Add(0);
        }
    }

    private void load(JSONNode d)
    {
        xp = NonNegative(d["xp"]);
        nbGoldEarnt = NonNegative(d["nbGoldEarnt"]);
        nbSaussages = NonNegative(d["nbSaussages"]);
        nbHeroHappy = NonNegative(d["nbHeroHappy"]);
        nbWeaponForged = NonNegative(d["nbWeaponForged"]);
        skillGem = (short)Math.Min(NonNegative(d["skillGem"]), short.MaxValue);
        nbMineralCraft = NonNegative(d["nbMineralCraft"]);
        nbGemCraft = NonNegative(d["nbGemCraft"]);
        hasDoneTuto = d["tuto"].AsBool;
        var maxSession = d["maxSessionReached"].AsInt;
        if (maxSession > mMaxSessionReached) mMaxSessionReached = maxSession;
        mNbDaysFromBeginning = NonNegative(d["nbDayBegin"]);
        mNbCollectSell = NonNegative(d["mNbCollect"]);
        mNbBetWon = NonNegative(d["mNbBetWon"]);
        boosterGem = d["bGem"].AsBool;
        boosterMagic = d["bMagic"].AsBool;
        boosterMineral_1 = d["bMineral_1"].AsBool;
        boosterSellsUp = d["bSellsUp"].AsBool;
        boosterXpUp = d["bXpUp"].AsBool;
        boosterWaitingUp = d["bWaitingUp"].AsBool;
        adventurerQuestLevel = NonNegative(d["advQuestLvl"]);
        nbQuestsAchieved = NonNegative(d["nbQuest"]);
        nbQuestsAdventurerAchieved = NonNegative(d["nbAdvQuest"]);
        gold = NonNegative(d["gold"]);
        BetManager.instance.initBet(d["betType"].AsInt, d["betValue"].AsInt, d["betValid"].AsInt);
        hasSeenContract = d["bContract"].AsBool;
        hasSeenKorek = d["korek"].AsBool;
        hasSeenShop = d["bShop"].AsBool;
        hasSeenTournament = d["bTournt"].AsBool;
        freeTournament = d["fTournt"].AsBool;
        tournamentXpPending = NonNegative(d["tXp"]);
        owedChest = OwedChest.of(d["dayChest"]);
        hasReceiveEarlyAdopter = d["eAdopter"].AsBool;
        hasBoughtKorekChest = d["korekChest"].AsBool;

        var best = d["bestWeapons"];
        for (var i = 0; i < NB_BEST_WEAPONS; i++)
        {
            var node = best[i];
            if (node.IsMissing) continue;
            // A best weapon is an object, or "" for none; anything else is not a weapon.
            bestWeaponsByType[i] = SavedShape.keptAsItStands(node, "best weapon") ?? JSONNode.Value("");
        }
        for (var i = 0; i < NB_BEST_WEAPONS; i++)
            maxNatureByType[i] = (short)Math.Clamp(d["maxNatWeapons"][i].AsInt, 0, Constants.MINERAL_NATURE_MAX);
        for (var i = 0; i < legendaryWeapon.Length; i++)
        {
            legendaryWeapon[i] = d["legendary"][i].AsBool;
            legendaryRecipeUnlock[i] = (short)Math.Clamp(d["legendaryRecip"][i].AsInt, 0, Constants.LEGENDARY_MAX_BINARY_SIZE);
        }
        for (var i = 0; i < nbNpc; i++)
        {
            npcMeet[i] = (short)Math.Clamp(d["npcMeet"][i].AsInt, 0, short.MaxValue);
            npcSatisfied[i] = (short)Math.Clamp(d["npcSatisfied"][i].AsInt, 0, Constants.SATISFACTION_MAX);
            npcSatisfiedForCurrentDay[i] = ToShort(d["npcSatisfiedForCurrentDay"][i].AsInt);
            npcSatisfiedAtStart[i] = (short)Math.Clamp(d["npcSatisfiedAtStart"][i].AsInt, 0, Constants.SATISFACTION_MAX);
        }
        for (var i = 0; i < skills.Length; i++)
        {
            var node = d["skill"][i];
            if (node.IsMissing || node.Text.Length == 0) continue;
            skills[i] = ClampSkill(node.AsInt);
        }

        _savedQuests = JSONNode.NewArray();
        foreach (var quest in d["quest"].Children)
            _savedQuests.Add(SavedShape.keptAsItStands(quest, "contract") ?? JSONNode.Value(""));
        _savedBrindoWeek = d["brindoWeek"].AsInt;
        var panel = questPanel();
        if (panel != null)
            for (var i = 0; i < panel.getNumberOfQuests(); i++) panel.loadQuest(i, _savedQuests[i]);

        for (var i = 0; i < NB_LEAGUES; i++) highscoreTournament[i] = NonNegative(d["highscoreTournament"][i]);
        xp = Math.Min(xp, lastThreshold());
    }

    /// <summary>A new game's profile. The day boosters and the bet are left as they are.</summary>
    public void initSave()
    {
        xp = 0;
        skillGem = 0;
        nbMineralCraft = 0;
        nbSaussages = 0;
        nbHeroHappy = 0;
        nbGoldEarnt = 0;
        nbWeaponForged = 0;
        nbGemCraft = 0;
        mNbCollectSell = 0;
        gold = 0;
        mNbBetWon = 0;
        nbQuestsAchieved = 0;
        nbQuestsAdventurerAchieved = 0;
        if (mMaxSessionReached <= 0) mMaxSessionReached = 1;
        mNbDaysFromBeginning = 1;
        adventurerQuestLevel = 1;
        level = 1;
        hasDoneTuto = false;
        hasSeenShop = false;
        hasSeenContract = false;
        hasReceiveEarlyAdopter = false;
        hasBoughtKorekChest = false;
        hasSeenKorek = false;
        hasSeenTournament = false;
        freeTournament = false;
        tournamentXpPending = 0;
        owedChest = null;
        Array.Clear(skills);
        Array.Clear(highscoreTournament);
        for (var i = 0; i < NB_BEST_WEAPONS; i++)
        {
            bestWeaponsByType[i] = JSONNode.Value("");
            maxNatureByType[i] = 0;
        }
        Array.Clear(legendaryWeapon);
        Array.Clear(legendaryRecipeUnlock);
        for (var i = 0; i < nbNpc; i++)
        {
            npcMeet[i] = 0;
            npcSatisfied[i] = Constants.SATISFACTION_DEFAULT;
            npcSatisfiedForCurrentDay[i] = 0;
            npcSatisfiedAtStart[i] = Constants.SATISFACTION_DEFAULT;
        }
    }

    /// <summary>The profile's saved text: written into the save string, not yet into the store.</summary>
    public void saveData() => PlayerInfo.setBlacksmithData(getJSONNode().ToString());

    /// <summary>The profile's saved form, keys in their fixed order.</summary>
    public JSONNode getJSONNode()
    {
        var n = JSONNode.NewObject();
        n["xp"] = xp;
        n["nbGoldEarnt"] = nbGoldEarnt;
        n["nbSaussages"] = nbSaussages;
        n["nbHeroHappy"] = nbHeroHappy;
        n["nbWeaponForged"] = nbWeaponForged;
        n["skillGem"] = skillGem;
        n["nbMineralCraft"] = nbMineralCraft;
        n["nbGemCraft"] = nbGemCraft;
        n["tuto"] = hasDoneTuto;
        n["maxSessionReached"] = mMaxSessionReached;
        n["nbDayBegin"] = mNbDaysFromBeginning;
        n["mNbCollect"] = mNbCollectSell;
        n["mNbBetWon"] = mNbBetWon;
        n["bGem"] = boosterGem;
        n["bMagic"] = boosterMagic;
        n["bMineral_1"] = boosterMineral_1;
        n["bSellsUp"] = boosterSellsUp;
        n["bXpUp"] = boosterXpUp;
        n["bWaitingUp"] = boosterWaitingUp;
        n["advQuestLvl"] = adventurerQuestLevel;
        n["nbQuest"] = nbQuestsAchieved;
        n["nbAdvQuest"] = nbQuestsAdventurerAchieved;
        n["gold"] = gold;
        var bet = BetManager.instance;
        n["betType"] = (int)bet.betType;
        n["betValid"] = (int)bet.betState;
        n["betValue"] = bet.betValue;
        n["bContract"] = hasSeenContract;
        n["korek"] = hasSeenKorek;
        n["bShop"] = hasSeenShop;
        n["bTournt"] = hasSeenTournament;
        n["fTournt"] = freeTournament;
        if (tournamentXpPending > 0) n["tXp"] = tournamentXpPending;
        if (owedChest != null) n["dayChest"] = owedChest.getJSONNode();
        n["eAdopter"] = hasReceiveEarlyAdopter;
        n["korekChest"] = hasBoughtKorekChest;

        var best = JSONNode.NewArray();
        foreach (var node in bestWeaponsByType) best.Add(node is { IsObject: true } ? node : JSONNode.Value(""));
        n["bestWeapons"] = best;
        AddArray(n, "maxNatWeapons", maxNatureByType);
        AddArray(n, "skill", skills);
        AddArray(n, "highscoreTournament", highscoreTournament);
        if (legendaryWeapon.Length > 0)
        {
            var legendary = JSONNode.NewArray();
            foreach (var forged in legendaryWeapon) legendary.Add(forged);
            n["legendary"] = legendary;
        }
        AddArray(n, "legendaryRecip", legendaryRecipeUnlock);
        AddArray(n, "npcMeet", npcMeet);
        AddArray(n, "npcSatisfied", npcSatisfied);
        AddArray(n, "npcSatisfiedForCurrentDay", npcSatisfiedForCurrentDay);
        AddArray(n, "npcSatisfiedAtStart", npcSatisfiedAtStart);

        // A slot the contract board has not filled yet (not read, nor drawn), and the week before the board has read
        // it, keep what was saved: a save made before then must not write an empty board over the saved one.
        var quests = JSONNode.NewArray();
        var panel = questPanel();
        for (var i = 0; i < QuestPanel.numberOfCurrentQuests; i++)
        {
            var quest = panel?.heldQuest(i) ?? _savedQuests[i];
            if (quest.IsObject) quests.Add(quest);
        }
        if (quests.Count > 0) n["quest"] = quests;
        n["brindoWeek"] = panel is { hasReadTheWeek: true } ? panel.brindoWeekNumber : _savedBrindoWeek;
        return n;
    }

    private static void AddArray(JSONNode n, string key, short[] values)
    {
        if (values.Length == 0) return;
        var array = JSONNode.NewArray();
        foreach (var v in values) array.Add((int)v);
        n[key] = array;
    }

    private static void AddArray(JSONNode n, string key, int[] values)
    {
        if (values.Length == 0) return;
        var array = JSONNode.NewArray();
        foreach (var v in values) array.Add(v);
        n[key] = array;
    }

    /// <summary>Reads the contract slots and the week number of the saved text into the contract board.</summary>
    public void loadQuests()
    {
        var document = ReadDocument(PlayerInfo.getBlacksmithData());
        if (document == null) return;
        var panel = questPanel();
        if (panel == null) return;
        for (var i = 0; i < panel.getNumberOfQuests(); i++) panel.loadQuest(i, document["quest"][i]);
        panel.brindoWeekNumber = document["brindoWeek"].AsInt;
    }

    /// <summary>Reads only the week number of the saved text into the contract board.</summary>
    public void loadBrindoWeek()
    {
        var document = ReadDocument(PlayerInfo.getBlacksmithData());
        var panel = questPanel();
        if (document == null || panel == null) return;
        // Set even to its own value when the text holds no week: setting it marks the week read, so the board's week
        // is the one the next save writes.
        panel.brindoWeekNumber = document.HasKey("brindoWeek") ? document["brindoWeek"].AsInt : panel.brindoWeekNumber;
    }

    /// <summary>
    /// The contract board of the controller now on the main camera. Looked up at each use: the profile outlives
    /// the play scene, and a board kept from an earlier scene would be a destroyed one.
    /// </summary>
    private static QuestPanel? questPanel()
    {
        var panel = Game.OnMainCamera()?.questPanel;
        return panel is { IsDestroyed: false } ? panel : null;
    }

    // ---------------------------------------------------------------- experience and levels

    public int getXp() => xp;
    public short getLevel() => level;
    public short getRegularLevel() => (short)Math.Min((int)level, Constants.LEVEL_MAX);
    public short getNetheriumLevel() => (short)(level - Constants.LEVEL_MAX);

    private int lastThreshold() => xpLevel[^1];

    /// <summary>The level of an experience: the number of leading thresholds not above it.</summary>
    public short getLevelForXp(int pXp)
    {
        short count = 0;
        foreach (var threshold in xpLevel)
        {
            if (threshold > pXp) break;
            count++;
        }
        return count;
    }

    /// <summary>The experience at which a level starts: 0 for level 0 and below, the last threshold from the last level on.</summary>
    public int getXpMinForLevel(int pLevel)
    {
        var l = (short)pLevel;
        if (l <= 0) return 0;
        if (l < xpLevel.Count) return xpLevel[l - 1];
        return getXpMaxForLevel(l - 1);
    }

    /// <summary>The experience at which a level ends; at the last level both ends are the last threshold.</summary>
    public int getXpMaxForLevel(int pLevel) => xpLevel[Math.Clamp(pLevel, 0, xpLevel.Count - 1)];

    /// <summary>Adds experience, never beyond the last threshold; the level is left as it is.</summary>
    public void addXp(int pXpToAdd)
    {
        if (pXpToAdd <= 0) return;
        xp = (int)Math.Min((long)xp + pXpToAdd, lastThreshold());
    }

    /// <summary>One level more and one skill gem, below the last level.</summary>
    public void levelUp()
    {
        if (level >= xpLevel.Count) return;
        level++;
        if (skillGem < short.MaxValue) skillGem++;
    }

    /// <summary>
    /// Credits experience to the profile at once, with every level it reaches (one skill gem each), so nothing
    /// earned depends on a screen staying open. Answers the levels reached, in order. The contract slots are
    /// drawn when the contracts open.
    /// </summary>
    public List<short> creditXp(int pXp)
    {
        var reached = new List<short>();
        addXp(pXp);
        while (level < xpLevel.Count && xp >= getXpMaxForLevel(level))
        {
            levelUp();
            reached.Add(level);
            if (level == TutorialManager.LEVEL_FOR_UNLOCK_QUEST) questPanel()?.createNewQuests();
        }
        return reached;
    }

    /// <summary>The rank index of a level: min(level, 100) / 5, 0 to 20.</summary>
    public static int getRankIndex(int pLevel) => Math.Clamp(pLevel, 0, 100) / 5;

    /// <summary>The emblem of a level: min(level, 50) / 5, 0 to 10.</summary>
    public static int getEmblemIndex(int pLevel) => Math.Clamp(pLevel, 0, Constants.LEVEL_MAX) / 5;

    /// <summary>The emblem's stars at a level: min(level, 50) modulo 5.</summary>
    public static int getStars(int pLevel) => Math.Clamp(pLevel, 0, Constants.LEVEL_MAX) % 5;

    public string getRank() => getRank(level);

    public static string getRank(int pLevel) => LanguageManager.Instance.getStringArray("blacksmith_rank[]", getRankIndex(pLevel));

    // ---------------------------------------------------------------- reading helpers

    private static int NonNegative(JSONNode node) => Math.Max(0, node.AsInt);

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);

    private static short ClampSkill(int value) => (short)Math.Clamp(value, 0, MAX_SKILL_LEVEL);
}
