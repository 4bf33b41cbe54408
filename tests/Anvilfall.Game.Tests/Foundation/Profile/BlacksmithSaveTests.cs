/*
 * Checks how the smith's profile goes from saved text to a live Blacksmith and back, and what a
 * missing, damaged or oversized text turns into. Load puts a text into PlayerInfo and rebuilds the
 * smith from it; saveData later hands a text back to PlayerInfo, where several tests compare it
 * character by character. PlayerInfo, Blacksmith and BetManager are static state shared by the
 * tests, so each test opens a ProfileScope before it touches them. The contract tests also depend
 * on whether a ControllerScene with its quest panel exists.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class BlacksmithSaveTests
{
    /// <summary>
    /// The spacing has to match the game's own JSON output, because FreshProfile is compared as
    /// plain text: Repeat("0", 3) gives [ "0", "0", "0" ].
    /// </summary>
    private static string Repeat(string value, int count) => "[ " + string.Join(", ", Enumerable.Repeat("\"" + value + "\"", count)) + " ]";

    /// <summary>A new smith's saved text with 5 hero entries and 4 legendary lines, and no contract board around.</summary>
    private static readonly string FreshProfile =
        "{\"xp\":\"0\", \"nbGoldEarnt\":\"0\", \"nbSaussages\":\"0\", \"nbHeroHappy\":\"0\", \"nbWeaponForged\":\"0\", " +
        "\"skillGem\":\"0\", \"nbMineralCraft\":\"0\", \"nbGemCraft\":\"0\", \"tuto\":\"false\", \"maxSessionReached\":\"1\", " +
        "\"nbDayBegin\":\"1\", \"mNbCollect\":\"0\", \"mNbBetWon\":\"0\", \"bGem\":\"false\", \"bMagic\":\"false\", " +
        "\"bMineral_1\":\"false\", \"bSellsUp\":\"false\", \"bXpUp\":\"false\", \"bWaitingUp\":\"false\", \"advQuestLvl\":\"1\", " +
        "\"nbQuest\":\"0\", \"nbAdvQuest\":\"0\", \"gold\":\"0\", \"betType\":\"-1\", \"betValid\":\"-1\", \"betValue\":\"0\", " +
        "\"bContract\":\"false\", \"korek\":\"false\", \"bShop\":\"false\", \"bTournt\":\"false\", \"fTournt\":\"false\", " +
        "\"eAdopter\":\"false\", \"korekChest\":\"false\", " +
        "\"bestWeapons\":" + Repeat("", 10) + ", \"maxNatWeapons\":" + Repeat("0", 10) + ", \"skill\":" + Repeat("0", 8) + ", " +
        "\"highscoreTournament\":" + Repeat("0", 3) + ", \"legendary\":" + Repeat("false", 4) + ", \"legendaryRecip\":" + Repeat("0", 4) + ", " +
        "\"npcMeet\":" + Repeat("0", 5) + ", \"npcSatisfied\":" + Repeat("3", 5) + ", \"npcSatisfiedForCurrentDay\":" + Repeat("0", 5) + ", " +
        "\"npcSatisfiedAtStart\":" + Repeat("3", 5) + ", \"brindoWeek\":\"0\"}";

    /// <summary>
    /// The order matters: the text must be in PlayerInfo before the two resets, so that the
    /// Instance read on the last line is built from it and not left over from an earlier load.
    /// BetManager is reset too because the bet is saved inside the same profile text.
    /// </summary>
    private static Blacksmith Load(string? text)
    {
        PlayerInfo.ensureDataLoaded();
        PlayerInfo.setBlacksmithData(text!);
        Blacksmith.Reset();
        BetManager.Reset();
        return Blacksmith.Instance;
    }

    /// <summary>A smith with something in every part of the profile.</summary>
    private static Blacksmith Seasoned()
    {
        // An empty text gives a new smith, so whatever differs from FreshProfile comes from the
        // calls below.
        var smith = Load("");
        // 180 experience is enough for level 2, which the round trip expects to find again.
        smith.creditXp(180);
        smith.gold = 1234;
        smith.skillGem = 4;
        smith.setSkillLevel((int)Constants.SKILL_ID.HAGGLE, 2);
        smith.setSkillLevel((int)Constants.SKILL_ID.RACK, 3);
        smith.nbGoldEarnt = 9000;
        smith.nbWeaponForged = 321;
        smith.nbSaussages = 12;
        smith.nbHeroHappy = 77;
        smith.createMineral(3);
        smith.createGem(2);
        smith.createWeapon(new FakeWeapon { weaponId = 9, nature = 4, magic = 2, gem = 1, price = 480 });
        // Forging legendary 1 also completes its recipe: it reads back as 127, all seven part bits
        // set, without any unlockRecipePart call.
        smith.createWeapon(new FakeWeapon { weaponId = 0, nature = 2, legendaryId = 1, price = 900 });
        // Parts are bits of one number: parts 0 and 5 of recipe 2 give 1 + 32 = 33.
        smith.unlockRecipePart(2, 0);
        smith.unlockRecipePart(2, 5);
        smith.hasDoneTuto = true;
        smith.maxSessionReached = 37;
        smith.addOneDayFromBeginning();
        smith.incrementNbBetWon();
        smith.incrementCollectSell();
        smith.useBooster((int)Constants.ITEM_ID.BOOSTER_XP_UP);
        smith.meetNpc(TestNpc.Make(3));
        smith.addSatisfaction(3, 4);
        smith.setHighscoreTournament(1, 15000);
        smith.hasSeenShop = true;
        smith.freeTournament = true;
        // The bet lives in BetManager, not in the smith, yet it travels in the profile as betType,
        // betValid and betValue.
        BetManager.instance.initBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 250, -1);
        return smith;
    }

    /// <summary>
    /// The whole text is compared, so adding, renaming or moving a key in the saved profile fails
    /// here until FreshProfile follows. With no quest panel around, no "quest" key is written.
    /// </summary>
    [Fact]
    public void A_first_start_writes_the_new_smith_in_the_fixed_key_order()
    {
        using var scope = new ProfileScope();
        var smith = Load("");

        Assert.Equal(1, smith.getLevel());
        Assert.Equal((0, 0, 1, 1), (smith.gold, (int)smith.skillGem, smith.getDayFromBeginning(), smith.maxSessionReached));
        smith.saveData();
        Assert.Equal(FreshProfile, PlayerInfo.getBlacksmithData());
    }

    /// <summary>
    /// The level has no key of its own in the text; it must come out as 2 again from the saved
    /// experience alone.
    /// </summary>
    [Fact]
    public void A_saved_profile_reads_back_identical_with_its_level_recomputed()
    {
        using var scope = new ProfileScope();
        var smith = Seasoned();
        smith.saveData();
        var saved = PlayerInfo.getBlacksmithData()!;
        Assert.Equal(2, smith.getLevel());

        var again = Load(saved);
        // The text is taken from the rebuilt smith, not from PlayerInfo, which would only return
        // the string Load has just put there.
        Assert.Equal(saved, again.getJSONNode().ToString());
        Assert.Equal(2, again.getLevel());
        Assert.Equal(1234, again.getGold());
        Assert.Equal(2, again.getSkillLevel(Constants.SKILL_ID.HAGGLE));
        Assert.Equal(33, again.getLegendaryRecipe(2));
        Assert.Equal(127, again.getLegendaryRecipe(1));
        Assert.True(again.hasUnlockThisLegendaryWeapon(1));
        Assert.Equal(15000, again.getHighscoreTournament(Constants.LEAGUE_ID.GOLD));
        Assert.Equal(480, again.getBestJSONWeapon(9)["price"].AsInt);
        Assert.Equal((Constants.BET_TYPE_ID.SIX_WEAPONS, 250, -1),
            ((Constants.BET_TYPE_ID)BetManager.instance.betType, BetManager.instance.betValue, (int)BetManager.instance.betState));
    }

    /// <summary>
    /// Defaults such as day 1, adventurer quest level 1 and satisfaction 3 belong to an empty text
    /// only. Once a text is present, a key it lacks reads as 0.
    /// </summary>
    [Fact]
    public void A_key_missing_from_a_present_text_reads_as_zero_not_as_a_new_smith_value()
    {
        using var scope = new ProfileScope();
        // Both bet keys are spelled out because the last check expects -1 for them, while the
        // absent betValue reads as 0.
        var smith = Load("{\"xp\":\"120\", \"maxSessionReached\":\"0\", \"betType\":\"-1\", \"betValid\":\"-1\"}");

        Assert.Equal(120, smith.getXp());
        Assert.Equal(0, smith.maxSessionReached);
        Assert.Equal(0, smith.getDayFromBeginning());
        Assert.Equal(0, smith.getNbNpcSatisfied(2));
        Assert.Equal(0, smith.getAdventurerQuestLevel());
        Assert.Equal("", smith.getBestJSONWeapon(4).Text);
        Assert.Equal((-1, -1, 0), ((int)BetManager.instance.betType, (int)BetManager.instance.betState, BetManager.instance.betValue));
    }

    /// <summary>
    /// Each case has to load without throwing and leave every checked value inside its range,
    /// whether the text cannot be parsed, holds the wrong kind of node or carries numbers far too
    /// large. The second argument labels the case and also selects the nested one.
    /// </summary>
    [Theory]
    [InlineData("{\"xp\":\"12\", \"gold\":\"55\", \"skill\":", "truncated")]
    [InlineData("{\"xp\":{\"a\":\"1\"}, \"gold\":[ \"1\" ], \"skill\":\"abc\", \"bestWeapons\":\"x\", \"npcSatisfied\":{}, \"quest\":\"q\"}", "wrong types")]
    [InlineData("{\"xp\":\"99999999999999\", \"gold\":\"-5\", \"skillGem\":\"70000\", \"skill\":[ \"9\", \"-4\" ], \"npcSatisfied\":[ \"99\" ], \"legendaryRecip\":[ \"4096\" ], \"maxNatWeapons\":[ \"1e9\" ]}", "huge numbers")]
    [InlineData("{\"unknown\":\"1\"}", "missing keys")]
    [InlineData("[ \"not\", \"an\", \"object\" ]", "not an object")]
    [InlineData("\"just a text\"", "a scalar")]
    [InlineData("deep", "deep nesting")]
    [InlineData("\u0000\u0001 garbage {{{", "garbage")]
    public void A_hostile_profile_loads_as_neutral_values_and_touches_no_other_save_string(string text, string what)
    {
        using var scope = new ProfileScope();
        // Built here because an attribute argument must be a constant, which new string('[', 5000)
        // is not.
        if (what == "deep nesting") text = "{\"xp\":" + new string('[', 5000) + new string(']', 5000) + "}";
        PlayerInfo.initData();
        PlayerInfo.setBoard("{\"b\":\"1\"}");
        // The inventory text is set only here, so the check at the end covers both the load and
        // the save.
        PlayerInfo.setInventoryData("{\"i\":\"2\"}");
        using var damage = ExpectedLogLines.SaveDamage();

        var smith = Load(text);
        PlayerInfo.setBoard("{\"b\":\"1\"}");
        smith.saveData();
        // Parsing the saved text again shows that damaged input still leads to a readable profile
        // with all ten weapon entries, even where "bestWeapons" came in as "x".
        var saved = JSONNode.Parse(PlayerInfo.getBlacksmithData());

        Assert.InRange(smith.getXp(), 0, 250);
        Assert.InRange(smith.getLevel(), 0, 3);
        Assert.True(smith.getGold() >= 0, what);
        Assert.InRange(smith.getSkillGemNumber(), 0, short.MaxValue);
        for (var i = 0; i < Constants.SKILLS_NUMBER; i++) Assert.InRange(smith.getSkillLevel(i), 0, 3);
        for (var i = 0; i < 5; i++) Assert.InRange(smith.getNbNpcSatisfied(i), 0, 10);
        // 127 is the full set of seven recipe bits, so the 4096 from the huge numbers case must
        // not come through.
        for (var i = 0; i < 4; i++) Assert.InRange(smith.getLegendaryRecipe(i), 0, 127);
        for (var i = 0; i < 10; i++) Assert.InRange(smith.getMaxWeaponNature(i), 0, 6);
        Assert.Equal(10, saved["bestWeapons"].Count);
        Assert.Equal("{\"b\":\"1\"}", PlayerInfo.getBoard());
        Assert.Equal("{\"i\":\"2\"}", PlayerInfo.getInventoryData());
    }

    /// <summary>
    /// The broken text must survive under its own key, since the next save puts a new profile under
    /// the normal one.
    /// </summary>
    [Fact]
    public void An_unreadable_profile_is_kept_aside_and_reaches_the_disk_with_the_next_save()
    {
        using var scope = new ProfileScope();
        // The text stops inside the gold value. Its experience of 120 is complete, yet it is
        // expected to read as 0: nothing is salvaged from a text that does not parse.
        const string broken = "{\"xp\":\"120\", \"gold\":\"5";
        scope.Store.SetString(PlayerInfo.KEY_BLACKSMITH, broken);
        using var damage = ExpectedLogLines.SaveDamage();

        var smith = Load(broken);
        Assert.Equal(0, smith.getXp());
        smith.saveData();
        // saveData only updates the text held by PlayerInfo; this call carries it to the store
        // that is checked below.
        PlayerInfo.saveCurrentData(false);

        Assert.Equal(broken, scope.Store.GetString(PlayerInfo.KEY_BLACKSMITH + PlayerInfo.UNREADABLE_SUFFIX));
        Assert.StartsWith("{\"xp\":\"0\"", scope.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void Contracts_come_back_in_slot_order_and_the_week_only_through_loadQuests()
    {
        using var scope = new ProfileScope();
        using var scene = new ControllerScene();
        var smith = Load("");
        // setValues takes gold before experience, while the text lists xp first: slot 0 is set
        // with 20 and 30 and saved as "xp":"30", "gold":"20".
        for (var i = 0; i < 3; i++) scene.Panel.currentQuests[i].setValues((short)(i + 4), (short)i, 10, (short)(20 + i), (short)(30 + i), Constants.QUESTS_TYPE.KINGDOM);
        scene.Panel.brindoWeekNumber = 37;
        smith.saveData();
        var saved = PlayerInfo.getBlacksmithData()!;
        Assert.Contains("\"quest\":[ {\"type\":\"4\", \"currentValue\":\"0\", \"goalValue\":\"10\", \"xp\":\"30\", \"gold\":\"20\", \"qType\":\"0\"}, ", saved);
        Assert.EndsWith("\"qType\":\"0\"} ], \"brindoWeek\":\"37\"}", saved);

        // Wiping the panel and moving the week to 1 makes sure that what is read afterwards comes
        // from the saved text.
        foreach (var q in scene.Panel.currentQuests) q.setValues(0, 0, 0, 0, 0, Constants.QUESTS_TYPE.KINGDOM);
        scene.Panel.brindoWeekNumber = 1;
        var again = Load(saved);
        Assert.Equal(new short[] { 4, 5, 6 }, scene.Panel.currentQuests.Select(q => q.missionType));
        Assert.Equal(new short[] { 0, 1, 2 }, scene.Panel.currentQuests.Select(q => q.currentValue));
        Assert.Equal(1, scene.Panel.brindoWeekNumber);

        // Loading the profile already restored the contracts, but the week stays at 1 until this
        // call brings back 37.
        again.loadQuests();
        Assert.Equal(37, scene.Panel.brindoWeekNumber);
    }

    /// <summary>
    /// No ControllerScene is opened, so there is no panel to write contracts from. The loaded
    /// contract and week 12 must then pass through to the new text unchanged instead of being
    /// dropped.
    /// </summary>
    [Fact]
    public void A_profile_saved_without_a_contract_board_keeps_the_saved_contracts()
    {
        using var scope = new ProfileScope();
        const string quests = "\"quest\":[ {\"type\":\"7\", \"currentValue\":\"3\", \"goalValue\":\"9\", \"xp\":\"40\", \"gold\":\"15\", \"qType\":\"0\"} ], \"brindoWeek\":\"12\"}";
        var smith = Load("{\"xp\":\"5\", " + quests);
        smith.saveData();
        Assert.EndsWith(quests, PlayerInfo.getBlacksmithData());
    }
}
