/*
 * Checks how a contract card counts progress, draws a new mission, shows its state and writes its
 * saved form. The counting tests build a bare card with Card, feed it weapons, minerals or gems
 * and read currentValue. The drawing tests first install a small mission table with Table and set
 * the smith's level, then call createNewQuest and look at what came out. The display tests use the
 * cards of a panel built by QuestTemplate, because they read labels, sprites and the button.
 * Mission table, smith, language and clock are static state, so the constructor and Dispose reset
 * them around each test.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Quests;

/// <summary>One contract card: what counts for its mission, how it is drawn, how it shows, and its saved form.</summary>
public sealed class ContractTests : IDisposable
{
    private readonly HeadlessHost _host = new(3);

    public ContractTests()
    {
        DataTables.ResetAll();
        Blacksmith.Reset();
        // Draws in a tight loop would share the clock's millisecond, and so the same shuffle.
        var tick = 0;
        ListExtension.MillisecondSource = () => ++tick;
    }

    public void Dispose()
    {
        // Puts the real clock back in place of the counter, which would otherwise stay installed
        // for whatever runs next in the process.
        ListExtension.MillisecondSource = () => DateTime.Now.Millisecond;
        DataTables.ResetAll();
        Blacksmith.Reset();
        LanguageManager.Reset();
        QuestsDataBase.SmithLevel = () => 1;
    }

    /// <summary>
    /// Attaches only the Quest component, without the panel's layout, so counting and drawing must
    /// work on such a card. The arguments after the mission are progress 0, the goal, 50 gold and
    /// 40 xp.
    /// </summary>
    private Quest Card(short pMission, short pGoal = 3)
    {
        var quest = new SceneObject(_host.World, "quest").AddComponent<Quest>();
        quest.setValues(pMission, 0, pGoal, 50, 40, Constants.QUESTS_TYPE.KINGDOM);
        return quest;
    }

    /// <summary>
    /// The default legendary id of -1 means not legendary; zero magic or gem means the weapon has
    /// none.
    /// </summary>
    private Weapon Weapon(short pKind, short pNature, short pMagic = 0, short pGem = 0, short pLegendary = -1)
    {
        var w = new SceneObject(_host.World, "weapon").AddComponent<Weapon>();
        w.weaponId = pKind;
        w.nature = pNature;
        w.magic = pMagic;
        w.gem = pGem;
        w.legendaryId = pLegendary;
        return w;
    }

    /// <summary>
    /// Columns are mission, then the weapon's kind, nature, magic, gem and legendary id, then
    /// whether it counts. Mission 10 looks at the gem and 11 at the magic, so each fails when only
    /// the other is present. In the nature missions kind 5 is irrelevant: nature 3 satisfies 21 but
    /// not 22, and 24 refuses 5 and takes 6.
    /// </summary>
    [Theory]
    // kind missions: exactly the kind
    [InlineData(9, 9, 1, 0, 0, -1, true)]
    [InlineData(9, 8, 1, 0, 0, -1, false)]
    [InlineData(0, 0, 1, 0, 0, -1, true)]
    // gem, magic, legendary
    [InlineData(10, 3, 1, 2, 1, -1, true)]
    [InlineData(11, 3, 1, 2, 1, -1, true)]
    [InlineData(10, 3, 1, 2, 0, -1, false)]
    [InlineData(11, 3, 1, 0, 1, -1, false)]
    [InlineData(12, 3, 1, 0, 0, 4, true)]
    [InlineData(12, 3, 1, 0, 0, -1, false)]
    // a nature-6 weapon counts for every "nature or better" mission
    [InlineData(21, 5, 6, 0, 0, -1, true)]
    [InlineData(22, 5, 6, 0, 0, -1, true)]
    [InlineData(23, 5, 6, 0, 0, -1, true)]
    [InlineData(24, 5, 6, 0, 0, -1, true)]
    [InlineData(21, 5, 3, 0, 0, -1, true)]
    [InlineData(22, 5, 3, 0, 0, -1, false)]
    [InlineData(24, 5, 5, 0, 0, -1, false)]
    // mineral and gem missions never count weapons
    [InlineData(16, 5, 6, 0, 0, -1, false)]
    [InlineData(20, 5, 6, 0, 0, -1, false)]
    public void A_forged_weapon_counts_for_the_missions_it_fits(short pMission, short pKind, short pNature, short pMagic, short pGem,
        short pLegendary, bool pCounts)
    {
        var quest = Card(pMission);
        quest.createWeapon(Weapon(pKind, pNature, pMagic, pGem, pLegendary));
        Assert.Equal(pCounts ? 1 : 0, quest.currentValue);
    }

    /// <summary>
    /// The match is exact, not "or better": mission 13 wants nature 3 and refuses 2, while mission
    /// 15 refuses 6. In the matching rows the mission is the nature plus 10. Mission 24 wants a
    /// nature-6 weapon, so a nature-6 mineral leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(13, 3, true)]
    [InlineData(16, 6, true)]
    [InlineData(15, 6, false)]
    [InlineData(24, 6, false)]
    [InlineData(13, 2, false)]
    public void A_fused_mineral_counts_only_for_its_own_nature(short pMission, short pNature, bool pCounts)
    {
        var quest = Card(pMission);
        quest.createMineral(pNature);
        Assert.Equal(pCounts ? 1 : 0, quest.currentValue);
    }

    /// <summary>
    /// Here the matching missions are the nature plus 14, so 17 takes nature 3 and 20 takes 6.
    /// Mission 16 is the mineral mission for nature 6 and must ignore a gem of that nature.
    /// </summary>
    [Theory]
    [InlineData(17, 3, true)]
    [InlineData(20, 6, true)]
    [InlineData(19, 6, false)]
    [InlineData(16, 6, false)]
    public void A_made_gem_counts_only_for_its_own_nature(short pMission, short pNature, bool pCounts)
    {
        var quest = Card(pMission);
        quest.createGem(pNature);
        Assert.Equal(pCounts ? 1 : 0, quest.currentValue);
    }

    [Fact]
    public void Progress_stops_at_the_goal_and_the_waiting_slot_counts_nothing()
    {
        var quest = Card(9, 2);
        // Five fitting weapons against a goal of 2: the last three must add nothing.
        for (var i = 0; i < 5; i++) quest.createWeapon(Weapon(9, 1));
        Assert.Equal(2, quest.currentValue);
        Assert.True(quest.canBeClaimed());

        // Progress 0 already equals goal 0 here, so comparing the two is not enough to decide a
        // claim; the waiting mission has to be ruled out as such.
        var waiting = Card(Quest.WAITING_MISSION, 0);
        waiting.createWeapon(Weapon(0, 1));
        Assert.Equal(0, waiting.currentValue);
        Assert.False(waiting.canBeClaimed());
    }

    /// <summary>
    /// Each row is tab-separated: mission, base goal, gold, xp, lowest smith level, and a flag that
    /// is 1 for lines ordinary slots may not draw.
    /// </summary>
    private static void Table(params string[] pRows) => QuestsDataBase.UseTable(TableFixtures.Table(pRows));

    [Fact]
    public void Ordinary_slots_draw_one_legendary_contract_in_twenty_and_a_multiplier_by_the_smith_level()
    {
        Table("0\t3\t40\t30\t1\t0", "1\t4\t30\t20\t1\t0", "13\t5\t30\t25\t1\t1");
        var quest = Card(0);
        var multipliers = new HashSet<int>();
        var legends = 0;
        const int draws = 2000;
        foreach (var level in new short[] { 6, 25 })
        {
            Blacksmith.Instance.level = level;
            for (var i = 0; i < draws; i++)
            {
                quest.createNewQuest(0);
                // Mission 13 is within the smith's level but flagged, so it must not turn up in an
                // ordinary slot.
                Assert.InRange(quest.missionType, 0, 1);
                Assert.Equal(0, quest.currentValue);
                if (quest.questType == Constants.QUESTS_TYPE.LEGEND)
                {
                    legends++;
                    // A legendary goal is ten times the base, 3 to 30 or 4 to 40. The draw is then
                    // skipped, since its rewards stay as the slot had them and its factor of 10
                    // would spoil the multiplier set.
                    Assert.Equal(quest.missionType == 0 ? 30 : 40, quest.goalValue);
                    continue;
                }
                var baseGoal = quest.missionType == 0 ? 3 : 4;
                var m = quest.goalValue / baseGoal;
                // Multiplying back catches a goal that is no whole multiple: 10 over a base of 3
                // gives 3, and 9 is not 10.
                Assert.Equal(baseGoal * m, quest.goalValue);
                Assert.Equal((quest.missionType == 0 ? 40 : 30) * m, quest.rewardGold);
                Assert.Equal((quest.missionType == 0 ? 30 : 20) * m, quest.rewardXp);
                // Packs level and multiplier into one number, so level 25 with multiplier 4 is
                // stored as 2504.
                multipliers.Add(level * 100 + m);
            }
        }
        // Below level 10: 1 to 3; at level 25: 3 to 5.
        Assert.Equal(new[] { 601, 602, 603, 2503, 2504, 2505 }, multipliers.OrderBy(m => m));
        // 4000 draws at one in twenty give 200 expected, and 140 to 260 are accepted.
        Assert.InRange(legends, 2 * draws / 20 * 0.7, 2 * draws / 20 * 1.3);
    }

    [Fact]
    public void The_weekly_slot_draws_from_every_line_never_legendary_and_always_times_ten()
    {
        // Mission 24 needs level 30 and the smith has 8, so only 0 and 13 can come up; 13 shows
        // that the flag does not bar a line from this slot.
        Table("0\t3\t40\t30\t1\t0", "13\t5\t30\t25\t1\t1", "24\t1\t400\t250\t30\t1");
        Blacksmith.Instance.level = 8;
        var quest = Card(0);
        var missions = new HashSet<short>();
        for (var i = 0; i < 300; i++)
        {
            quest.createNewQuest(QuestPanel.brindoQuestId);
            Assert.Equal(Constants.QUESTS_TYPE.KINGDOM, quest.questType);
            Assert.Equal(quest.missionType == 0 ? 30 : 50, quest.goalValue);
            missions.Add(quest.missionType);
        }
        Assert.Equal(new short[] { 0, 13 }, missions.OrderBy(m => m));
    }

    [Fact]
    public void A_slot_with_fewer_than_two_missions_to_draw_keeps_its_contract_even_a_claimed_one()
    {
        // At level 6 the second row, which needs level 20, drops out and leaves a single
        // candidate. The draw then changes nothing, so mission 9 stays at 2 of 2 and can still be
        // claimed.
        Table("0\t3\t40\t30\t1\t0", "1\t3\t30\t25\t20\t0");
        Blacksmith.Instance.level = 6;
        var quest = Card(9, 2);
        quest.currentValue = 2;
        quest.createNewQuest(0);
        Assert.Equal(9, quest.missionType);
        Assert.Equal(2, quest.currentValue);
        Assert.True(quest.canBeClaimed());
    }

    [Fact]
    public void A_legendary_contract_keeps_the_rewards_the_slot_had_and_shows_none()
    {
        var panel = QuestTemplate.Build(_host.World, new System.Numerics.Vector2(0f, 0f));
        var quest = panel.currentQuests[0];
        quest.setValues(3, 1, 6, 120, 90, Constants.QUESTS_TYPE.KINGDOM);
        Assert.True(quest.rewardXpLabel!.SceneObject.ActiveSelf);
        Assert.Equal("+120", quest.rewardGoldLabel!.Text);

        // The 3000 gold and 2000 xp passed here are ignored for a legendary contract, while
        // mission and goal are taken over.
        quest.setValues(12, 0, 10, 3000, 2000, Constants.QUESTS_TYPE.LEGEND);
        Assert.Equal(120, quest.rewardGold);
        Assert.Equal(90, quest.rewardXp);
        Assert.False(quest.rewardXpLabel.SceneObject.ActiveSelf);
        Assert.False(quest.rewardGoldLabel.SceneObject.ActiveSelf);
        Assert.True(quest.questRewardLegend!.SceneObject.ActiveSelf);
        Assert.Same(quest.questBg[1], quest.background!.Sprite);
        Assert.Equal(LanguageManager.Instance.getString("Lengendary_contract"), quest.typeTitleText!.Text);
        Assert.Contains("10", quest.title!.Text);

        var saved = quest.getJSONNode();
        // Compares the exact text, so key order, spacing and numbers written as strings are all
        // fixed. The saved rewards are the kept 90 and 120.
        Assert.Equal("{\"type\":\"12\", \"currentValue\":\"0\", \"goalValue\":\"10\", \"xp\":\"90\", \"gold\":\"120\", \"qType\":\"1\"}",
            saved.ToString());
    }

    [Fact]
    public void A_card_greys_its_claim_button_until_the_goal_and_a_waiting_slot_restores_without_one()
    {
        var panel = QuestTemplate.Build(_host.World, new System.Numerics.Vector2(0f, 0f));
        var quest = panel.currentQuests[1];
        quest.setValues(9, 1, 2, 50, 40, Constants.QUESTS_TYPE.KINGDOM);
        var button = quest.buttonReclame!;
        Assert.True(button.SceneObject.ActiveSelf);
        // The button stays visible below the goal; its disabled collider is what stops a tap.
        Assert.False(button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("1/2", quest.currentValueLabel!.Text);
        Assert.True(quest.currentValueLabel.SceneObject.ActiveSelf);
        Assert.False(quest.checkSprite!.SceneObject.ActiveSelf);

        // Takes progress from 1 to 2 of 2, which swaps the counter for the claim text and the
        // check mark.
        quest.createWeapon(Weapon(9, 2));
        Assert.True(button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(Color.White, button.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(quest.currentValueLabel.SceneObject.ActiveSelf);
        Assert.True(quest.reclameTxt!.SceneObject.ActiveSelf);
        Assert.True(quest.checkSprite.SceneObject.ActiveSelf);

        var waiting = panel.currentQuests[2];
        waiting.load(JSONNode.Parse("{\"type\":\"-1\", \"currentValue\":\"0\", \"goalValue\":\"0\", \"xp\":\"0\", \"gold\":\"0\", \"qType\":\"0\"}"));
        Assert.Equal(Quest.WAITING_MISSION, waiting.missionType);
        Assert.False(waiting.buttonReclame!.SceneObject.ActiveSelf);
        Assert.False(waiting.rewardXpLabel!.SceneObject.ActiveSelf);
        Assert.False(waiting.rewardGoldLabel!.SceneObject.ActiveSelf);
        // Only the first word is compared, so the title may lay out the rest of the sentence
        // differently.
        Assert.Contains(LanguageManager.Instance.getString("wait_for_brindo").Split(' ')[0], waiting.title!.Text);
    }
}
