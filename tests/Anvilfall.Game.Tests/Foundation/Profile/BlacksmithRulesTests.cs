/*
 * Checks the rules that `Blacksmith` applies to the player's profile: experience and levels,
 * skills, prices, boosters, forging, customers, recipes and scores. Each test that touches the
 * profile opens a `ProfileScope` first, then calls `Smith()` for a freshly reset singleton.
 * Results are read from the smith itself and from the places it reports to, such as achievements,
 * contracts, the bet and the games service. Many cases sit right at a limit, because values are
 * clamped or ignored there rather than rejected with an exception.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class BlacksmithRulesTests
{
    /// <summary>
    /// `Blacksmith.Instance` is shared static state, so the player data is initialised and the
    /// instance reset before it is fetched; otherwise levels and boosters from an earlier test
    /// would leak in.
    /// </summary>
    private static Blacksmith Smith()
    {
        PlayerInfo.initData();
        Blacksmith.Reset();
        return Blacksmith.Instance;
    }

    /// <summary>Answers the draws it is given, in order.</summary>
    private sealed class FixedDraws : IRandom
    {
        private readonly Queue<int> _values;
        public FixedDraws(params int[] values) => _values = new Queue<int>(values);
        /// <summary>
        /// The requested range is ignored. A draw beyond the supplied values throws on the empty
        /// queue, so a rule that draws too often fails its test.
        /// </summary>
        public int Int(int min, int maxExclusive) => _values.Dequeue();
        /// <summary>
        /// Float draws take the lower bound and leave the queue alone.
        /// </summary>
        public float Float(float min, float max) => min;
    }

    /// <summary>
    /// The default thresholds here are 0, 100 and 250, and the level is how many of them are at or
    /// below the experience: 249 reaches two. A negative amount reaches none and gives level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(249, 2)]
    [InlineData(250, 3)]
    [InlineData(-5, 0)]
    public void The_level_counts_the_thresholds_reached(int xp, int level)
    {
        using var scope = new ProfileScope();
        Assert.Equal(level, Smith().getLevelForXp(xp));
    }

    [Fact]
    public void Level_bounds_experience_cap_and_the_last_level()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        Assert.Equal((0, 0, 100), (smith.getXpMinForLevel(0), smith.getXpMinForLevel(1), smith.getXpMaxForLevel(1)));
        // Level 3 is the last, so it has no next threshold and its lower and upper bounds
        // coincide.
        Assert.Equal((250, 250), (smith.getXpMinForLevel(3), smith.getXpMaxForLevel(3)));

        smith.xp = 200;
        // 200 + 1000 is cut to 250, the last threshold.
        smith.addXp(1000);
        Assert.Equal(250, smith.getXp());
        Assert.Equal(1, smith.getLevel()); // adding does not level

        smith.level = 3;
        // At the last level `levelUp` does nothing, and in particular grants no skill gem.
        smith.levelUp();
        Assert.Equal((3, 0), ((int)smith.getLevel(), (int)smith.getSkillGemNumber()));
    }

    /// <summary>
    /// `creditXp` adds experience and also applies the levels, returning each one gained. 25 points
    /// pass the thresholds 10 and 20, giving levels 2 and 3 and two gems. The huge second credit
    /// stops at 70 and level 8, so the gems total 7, one for each level after the first. At the cap
    /// a further credit returns an empty list.
    /// </summary>
    [Fact]
    public void Credited_experience_brings_every_level_it_reaches_with_its_gem()
    {
        using var scope = new ProfileScope(thresholds: new[] { 0, 10, 20, 30, 40, 50, 60, 70 });
        using var scene = new ControllerScene();
        QuestsDataBase.UseTable(TableFixtures.Table("0\t2\t5\t7\t1\t0", "1\t2\t5\t7\t1\t0", "3\t2\t5\t7\t1\t1", "9\t2\t5\t7\t1\t1"));
        var smith = Smith();

        Assert.Equal(new short[] { 2, 3 }, smith.creditXp(25));
        Assert.Equal((3, 2, 25), ((int)smith.getLevel(), (int)smith.getSkillGemNumber(), smith.getXp()));
        Assert.All(scene.Panel.currentQuests, q => Assert.Equal(0, q.goalValue));

        Assert.Equal(new short[] { 4, 5, 6, 7, 8 }, smith.creditXp(10_000));
        Assert.Equal(70, smith.getXp());
        Assert.Empty(smith.creditXp(5));
        Assert.Equal(7, smith.getSkillGemNumber());
        // The contracts open at level 6: every slot has drawn one.
        Assert.All(scene.Panel.currentQuests, q => Assert.True(q.goalValue > 0));
    }

    /// <summary>
    /// The rank is the level divided by five, up to 20, and the emblem follows it only up to 10.
    /// Stars are the remainder, so level 7 gives rank 1 with 2 stars, but from level 50 on there
    /// are none: 99 shows 0 rather than 4.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 4)]
    [InlineData(5, 1, 1, 0)]
    [InlineData(7, 1, 1, 2)]
    [InlineData(50, 10, 10, 0)]
    [InlineData(99, 19, 10, 0)]
    [InlineData(100, 20, 10, 0)]
    [InlineData(140, 20, 10, 0)]
    public void Rank_emblem_and_stars_follow_the_level(int level, int rank, int emblem, int stars)
    {
        Assert.Equal((rank, emblem, stars), (Blacksmith.getRankIndex(level), Blacksmith.getEmblemIndex(level), Blacksmith.getStars(level)));
    }

    /// <summary>
    /// `getRank` takes a level, not a rank index: 5 and 14 fall into ranks 1 and 2.
    /// </summary>
    [Fact]
    public void The_rank_title_is_the_localised_array_entry()
    {
        using var scope = new ProfileScope();
        Assert.Equal("Bellows Keeper", Blacksmith.getRank(5));
        Assert.Equal("Journeyman", Blacksmith.getRank(14));
    }

    /// <summary>
    /// Each skill level takes 10 burning turns off 60, adds one life to 2, and gives two rack
    /// places and one magic slot.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 2, 0)]
    [InlineData(1, 50, 3, 2)]
    [InlineData(2, 40, 4, 4)]
    [InlineData(3, 30, 5, 6)]
    public void Skill_levels_set_burning_lives_and_rack_places(int skill, int burn, int lives, int rack)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.setSkillLevel((int)Constants.SKILL_ID.ICE_ANVIL, skill);
        smith.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, skill);
        smith.setSkillLevel((int)Constants.SKILL_ID.RACK, skill);
        smith.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, skill);
        Assert.Equal((burn, lives, rack, skill),
            (smith.getNumberOfBurnTurn(), smith.getNumberOfLife(), smith.getNumberOfWeaponSlotInInventory(), smith.getNumberOfMagicSlots()));
    }

    /// <summary>
    /// Levels are held between 0 and 3, so adding 5 ends at 3 and subtracting from 0 stays there.
    /// An unknown skill number is ignored when written and reads as 0.
    /// </summary>
    [Fact]
    public void A_skill_never_leaves_its_levels()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.addSkillLevel((int)Constants.SKILL_ID.ICE_ANVIL, 5);
        smith.addSkillLevel((int)Constants.SKILL_ID.RACK, -2);
        smith.addSkillLevel(42, 1);
        Assert.Equal((3, 0, 30), (smith.getSkillLevel(Constants.SKILL_ID.ICE_ANVIL), smith.getSkillLevel(Constants.SKILL_ID.RACK), smith.getNumberOfBurnTurn()));
        Assert.Equal(0, smith.getSkillLevel(42));
    }

    /// <summary>
    /// The base is 150 turns plus 50 per nature above the first, so nature 6 gives 400. The booster
    /// multiplies this by 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, false, 150)]
    [InlineData(6, false, 400)]
    [InlineData(1, true, 225)]
    [InlineData(6, true, 600)]
    public void Waiting_turns_by_nature(int nature, bool booster, int turns)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.boosterWaitingUp = booster;
        Assert.Equal(turns, smith.getNumberOfWaitingHeroTurn(nature));
    }

    /// <summary>
    /// Haggling adds 5% per level and the booster 50%, and the two are summed before use: 101 ×
    /// 1.65 = 166.65, cut to 166. Multiplying them one after the other would give 174. Buying
    /// ignores haggling, and the booster halves the price, rounding down.
    /// </summary>
    [Theory]
    [InlineData(101, 3, true, 166, 166, 50)]
    [InlineData(101, 0, false, 101, 101, 101)]
    [InlineData(25, 0, true, 37, 37, 12)]
    [InlineData(100, 2, false, 110, 110, 100)]
    public void Prices_and_gold_with_haggling_and_the_sells_up_booster(int gold, int haggle, bool sellsUp, int paid, int sell, int buy)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.setSkillLevel((int)Constants.SKILL_ID.HAGGLE, haggle);
        smith.boosterSellsUp = sellsUp;
        Assert.Equal((paid, sell, buy), (smith.getGoldWithModificator(gold), smith.getSellPricedWithModificator(gold), smith.getBuyPricedWithModificator(gold)));
    }

    /// <summary>
    /// The bonus is 0.2% for each level above 50 and meets its cap at level 175. At level 51 a
    /// price of 100 becomes 100.2, which is still 100 after rounding down.
    /// </summary>
    [Theory]
    [InlineData(50, 0f, 100)]
    [InlineData(51, 0.2f, 100)]
    [InlineData(100, 10f, 110)]
    [InlineData(175, 25f, 125)]
    [InlineData(300, 25f, 125)]
    public void The_netherium_bonus_grows_above_level_50_up_to_25_percent(int level, float percent, int sell)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.level = (short)level;
        Assert.Equal(percent, smith.getPriceNetheriumLevelModificator(), 4);
        Assert.Equal(sell, smith.getSellPricedWithModificator(100));
    }

    /// <summary>
    /// Low draws give the better natures and the rest fall back to 1. The pairs bracket each limit:
    /// with skill 1 a draw of 1 still gives nature 2 and a draw of 2 does not; for skills 2 and 3
    /// the fallback starts at 6 and 12. The loader booster lifts that fallback to 2, even for a
    /// draw of 99.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 1)]
    [InlineData(1, false, 1, 2)]
    [InlineData(1, false, 2, 1)]
    [InlineData(2, false, 5, 3)]
    [InlineData(2, false, 6, 1)]
    [InlineData(3, false, 9, 3)]
    [InlineData(3, false, 11, 4)]
    [InlineData(3, false, 12, 1)]
    [InlineData(0, true, 99, 2)]
    public void The_launcher_nature_by_skill_and_booster(int gun, bool loader, int draw, int nature)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        Blacksmith.Random = new FixedDraws(draw);
        smith.setSkillLevel((int)Constants.SKILL_ID.MINERAL_GUN, gun);
        smith.boosterMineral_1 = loader;
        Assert.Equal(nature, smith.getMineralNatureForGun());
    }

    /// <summary>
    /// The listing has its own fixed order, whatever the order of use: 28 was used first and is
    /// listed last. The unknown number 99 leaves no trace.
    /// </summary>
    [Fact]
    public void Boosters_are_listed_with_the_experience_one_before_the_waiting_one_and_cleared_together()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        foreach (var id in new[] { 28, 29, 24, 26, 99 }) smith.useBooster(id);
        Assert.Equal(new[] { 24, 26, 29, 28 }, smith.getActiveListOfBoosters());
        Assert.Equal(40, smith.getXpWithModificator(20));
        smith.reinitBoosters();
        Assert.Empty(smith.getActiveListOfBoosters());
    }

    /// <summary>
    /// A record gives way when it is missing, empty, for another weapon kind, or not dearer than
    /// the new weapon. A record of the right kind that lacks a price is kept, even against 9999.
    /// </summary>
    [Theory]
    [InlineData(null, 9, 50, true)]
    [InlineData("\"\"", 9, 50, true)]
    [InlineData("{\"id\":\"9\", \"price\":\"50\"}", 9, 50, true)]
    [InlineData("{\"id\":\"9\", \"price\":\"50\"}", 9, 49, false)]
    [InlineData("{\"id\":\"3\", \"price\":\"500\"}", 9, 10, true)]
    [InlineData("{\"id\":\"9\"}", 9, 9999, false)]
    public void A_best_weapon_gives_way_to_a_dearer_one_or_a_tie(string? old, int kind, int price, bool replaced)
    {
        var node = old == null ? JSONNode.Missing() : JSONNode.Parse(old);
        Assert.Equal(replaced, Blacksmith.replacesBestWeapon(node, kind, price));
    }

    /// <summary>
    /// The second weapon is cheaper and of lower nature, so the best price, nature and magic must
    /// stay at 1200, 5 and 12. The contracts end at 1, 2 and 1: one weapon fits the gold contract,
    /// both are swords, and only one of the two gems fits the silver contract. Recipe 2 becomes
    /// 127, with all seven part bits set, since forging a legendary reveals it completely.
    /// </summary>
    [Fact]
    public void A_forged_weapon_feeds_the_statistics_contracts_achievements_and_bet()
    {
        using var scope = new ProfileScope();
        using var scene = new ControllerScene();
        var smith = Smith();
        scene.Panel.currentQuests[0].setValues((short)Constants.QUESTS_ID.WEAPON_GOLD, 0, 5, 1, 1, Constants.QUESTS_TYPE.KINGDOM);
        scene.Panel.currentQuests[1].setValues((short)Constants.QUESTS_ID.WEAPON_SWORD, 0, 5, 1, 1, Constants.QUESTS_TYPE.KINGDOM);
        scene.Panel.currentQuests[2].setValues((short)Constants.QUESTS_ID.GEM_SILVER, 0, 5, 1, 1, Constants.QUESTS_TYPE.KINGDOM);
        // The bet must be open before anything is forged, because `createWeapon` is what decides
        // it here.
        BetManager.instance.initBet((int)Constants.BET_TYPE_ID.ONLY_WEAPON_GEM, 100, -1);

        smith.createWeapon(new FakeWeapon { weaponId = 9, nature = 5, magic = 12, price = 1200, legendaryId = 2 });
        smith.createWeapon(new FakeWeapon { weaponId = 9, nature = 2, price = 30, legendaryId = 2 });
        smith.createGem(3);
        smith.createGem(4);

        Assert.Equal(2, smith.nbWeaponForged);
        Assert.Equal(1200, smith.getBestJSONWeapon(9)["price"].AsInt);
        Assert.Equal(5, smith.getMaxWeaponNature(9));
        Assert.Equal(127, smith.getLegendaryRecipe(2));
        Assert.Equal(new[] { 1, 2, 1 }, scene.Panel.currentQuests.Select(q => (int)q.currentValue));
        Assert.Equal(BetManager.STATE_LOST, BetManager.instance.betState);
        var stored = PlayerInfo.Instance.achievementsValue!;
        Assert.Equal((1, 2, 1200, 5, 12, 2), (stored[8], stored[14], stored[10], stored[9], stored[13], stored[2]));
    }

    /// <summary>
    /// The first sale moves achievement 5 but not 3, and the second moves 3. Earned gold adds up
    /// both prices, 70 + 30.
    /// </summary>
    [Fact]
    public void A_sale_counts_the_gold_and_the_rare_sales()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.sellWeapon(new FakeWeapon { discount = true }, 70, TestNpc.Make(Constants.BOSS_GOD, 1));
        Assert.Equal((0, 1), (PlayerInfo.getAchievementValue(3), PlayerInfo.getAchievementValue(5)));
        smith.sellWeapon(new FakeWeapon(), 30, TestNpc.Make(Constants.BOSS_GOD, 4));
        Assert.Equal((100, 1), (smith.nbGoldEarnt, PlayerInfo.getAchievementValue(3)));
    }

    /// <summary>
    /// Satisfaction is clamped while the change of the day records the full amount asked for: 9 + 3
    /// is stored as 10 with a change of 3. Starting a new day copies the clamped value as the new
    /// reference and clears the change.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 10, 3)]
    [InlineData(1, -4, 0, -4)]
    [InlineData(5, 0, 5, 0)]
    public void Satisfaction_stays_within_0_and_10_while_the_day_change_keeps_the_amount(int start, int add, int satisfaction, int change)
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.npcSatisfied[2] = (short)start;
        smith.addSatisfaction(2, add);
        Assert.Equal((satisfaction, change), ((int)smith.getNbNpcSatisfied(2), (int)smith.getStatisVariationForThisDay(2)));
        smith.reinitStatisfForNewDay();
        Assert.Equal((satisfaction, 0), ((int)smith.getNbNpcSatisfiedAtStartOfTheDay(2), (int)smith.getStatisVariationForThisDay(2)));
    }

    /// <summary>
    /// With no visit the percentage is 0, which avoids a division by zero, and it may exceed 100,
    /// as the 150 after two visits shows. Customer numbers outside the table are ignored in both
    /// directions.
    /// </summary>
    [Fact]
    public void Satisfaction_percent_per_visit()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        Assert.Equal(0, smith.getStatisfactionPercent(3));
        smith.meetNpc(TestNpc.Make(3));
        smith.meetNpc(TestNpc.Make(3));
        Assert.Equal(150, smith.getStatisfactionPercent(3));
        smith.meetNpc(TestNpc.Make(99));
        smith.addSatisfaction(-1, 5);
        Assert.Equal(0, smith.getNbNpcMeet(99));
    }

    /// <summary>
    /// Each part is one bit, so parts 0 and 2 give 1 + 4 = 5 and repeating part 0 changes nothing;
    /// plain addition would turn it into another part. Only 0 to 6 are valid parts, and -1 and 7
    /// are dropped. The boolean array lists the lowest bit first.
    /// </summary>
    [Fact]
    public void A_recipe_part_told_twice_is_still_one_part()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.unlockRecipePart(1, 0);
        smith.unlockRecipePart(1, 0);
        smith.unlockRecipePart(1, 2);
        smith.unlockRecipePart(1, -1);
        smith.unlockRecipePart(1, 7);
        Assert.Equal(5, smith.getLegendaryRecipe(1));
        Assert.Equal(new[] { true, false, true, false, false, false, false }, smith.getLegendaryRecipeBoolArray(1));
        Assert.Equal(new[] { 1 }, smith.getListOfLegendaryWeaponUnlockedPartialy());

        // A complete recipe is no longer partial and no longer on offer, which is why 1 is absent
        // from the available list.
        smith.unlockAllRecip(1);
        Assert.Empty(smith.getListOfLegendaryWeaponUnlockedPartialy());
        // A table shorter than the 40 legendaries gives what it has.
        Assert.Equal(new[] { 0, 2, 3 }, smith.getListOfLegendaryWeaponAvailableForRecipe());
    }

    [Fact]
    public void A_league_score_is_kept_only_when_better_and_the_best_is_reported_each_time()
    {
        using var scope = new ProfileScope();
        // The player is signed in before any score is set, so that the games service has something
        // to receive the report.
        PlayerInfo.hasLogOnGooglePlayGameService();
        GamesService.Instance.authenticate();
        var smith = Smith();
        Assert.True(smith.setHighscoreTournament(0, 500));
        Assert.False(smith.setHighscoreTournament(0, 300));
        // An equal score is not an improvement, so the result is false.
        Assert.False(smith.setHighscoreTournament(0, 500));
        Assert.Equal(500, smith.getHighscoreTournament(Constants.LEAGUE_ID.IRON));
        Assert.Equal(500, GamesService.Instance.getBestScore(Constants.GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID[0]));
        // A league number outside the table is refused with false.
        Assert.False(smith.setHighscoreTournament(7, 900));
    }

    /// <summary>
    /// From 2, two increments would reach 4, but the last pattern is 3. The level, the achieved
    /// count and the reported achievement all stop there together.
    /// </summary>
    [Fact]
    public void The_adventurer_level_stops_at_the_last_pattern_and_still_reports()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.setAdventurerQuestLevel(2);
        smith.incrementeAdventurerQuestLevel();
        smith.incrementeAdventurerQuestLevel();
        Assert.Equal((3, 3), (smith.getAdventurerQuestLevel(), smith.getNbQuestsAdventurerAchieved()));
        Assert.Equal(3, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.MISSION_ACCOMPLISHED));
    }

    /// <summary>
    /// Adding 50 to a value one below the maximum would wrap to a negative balance in plain integer
    /// arithmetic; it stays at the maximum instead. Spending then subtracts exactly, and
    /// `PlayerInfo` sees the same gold.
    /// </summary>
    [Fact]
    public void Counters_saturate_instead_of_wrapping()
    {
        using var scope = new ProfileScope();
        var smith = Smith();
        smith.gold = int.MaxValue - 1;
        smith.addGold(50);
        Assert.Equal(int.MaxValue, smith.getGold());
        smith.addGold(-100);
        Assert.Equal(int.MaxValue - 100, PlayerInfo.getGold());
        // Assigning only ever raises this value, so the later 4 does not overwrite 9.
        smith.maxSessionReached = 9;
        smith.maxSessionReached = 4;
        Assert.Equal(9, smith.maxSessionReached);
    }
}
