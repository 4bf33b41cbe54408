/*
 * Covers the contract board from its calendar rules up to claims, rerolls and what ends up in the
 * saved profile. The first tests call the week and countdown functions directly; the rest build
 * the play scene through Board, which sets the clock, level and gold before the scene exists.
 * Slots 0 and 1 hold ordinary contracts and slot 2 the weekly one, which waits for a new week once
 * claimed. Claims are checked both on screen and through Stored, which reads the profile as saved.
 * The clock, Blacksmith and PlayerInfo are shared statics, so their order of set-up matters.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Quests;

/// <summary>The contract board: the week it follows, its countdown, opening and closing, claims, rerolls, the village's mark.</summary>
public sealed class ContractBoardTests
{
    /// <summary>
    /// From Tuesday on the number is the ISO week, and on Monday one less; then 0 reads 52 and 53
    /// reads 1. Monday 2025-06-16 lies in week 25 and gives 24, the day after gives 25.
    /// </summary>
    [Theory]
    // A 53-week year into the next: Monday keeps the previous day's number, Tuesday turns it.
    [InlineData("2026-12-21", 51)] // Monday of week 52
    [InlineData("2026-12-22", 52)]
    [InlineData("2026-12-28", 52)] // Monday of week 53
    [InlineData("2026-12-29", 1)] // week 53 reads 1
    [InlineData("2027-01-03", 1)]
    [InlineData("2027-01-04", 52)] // Monday of week 1: 0 reads 52
    [InlineData("2027-01-05", 1)]
    [InlineData("2027-01-12", 2)]
    // A 52-week year.
    [InlineData("2025-12-29", 52)]
    [InlineData("2025-12-30", 1)]
    [InlineData("2025-06-16", 24)]
    [InlineData("2025-06-17", 25)]
    public void The_weekly_number_changes_on_tuesdays(string pDate, int pWeek)
    {
        // Fifteen hours are added so that the date is tested in mid-afternoon, which must not
        // change the number.
        var date = DateTime.Parse(pDate, System.Globalization.CultureInfo.InvariantCulture).AddHours(15);
        Assert.Equal(pWeek, QuestPanel.getBrindoWeek(date));
    }

    /// <summary>
    /// Midnight on Tuesday itself starts a full week of 604800 seconds, not 0. At 10:30 on that day
    /// 37800 of them are gone. The last case has 215999.3 seconds left and is cut down to 215999.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22T00:00:00", 7 * 86400)]
    [InlineData("2026-12-22T10:30:00", 7 * 86400 - 37800)]
    [InlineData("2026-12-21T23:59:30", 30)]
    [InlineData("2026-12-26T12:00:00.700", 2 * 86400 + 12 * 3600 - 1)]
    public void The_countdown_runs_to_the_next_tuesday_midnight(string pNow, int pSeconds)
    {
        var now = DateTime.Parse(pNow, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(pSeconds, QuestPanel.secondsToNextRenewal(now));
    }

    [Fact]
    public void The_countdown_text_reads_days_hours_minutes_seconds_and_stops_at_zero()
    {
        // 93784 is 86400 + 2 x 3600 + 3 x 60 + 4. The next case shows that leading zero units are
        // still written.
        Assert.Equal("1d 2h 3m 4s", BrindoTimeLeft.format(93784, "d", "h", "m", "s"));
        Assert.Equal("0j 0h 0min 59s", BrindoTimeLeft.format(59, "j", "h", "min", "s"));

        var host = new HeadlessHost();
        var text = new SceneObject(host.World, "t").AddComponent<TextMesh>();
        var countdown = text.SceneObject.AddComponent<BrindoTimeLeft>();
        countdown.timeLeft = 2;
        host.Step();
        // Five seconds is longer than the two on the clock, so this shows that the value stops at
        // 0 and does not go negative.
        host.RunFor(5f);
        Assert.Equal(0, countdown.timeLeft);
        // The text was last written at 1 second and is not rewritten at 0, so the label is
        // expected to end in 1.
        Assert.EndsWith("1" + countdown.secondLabel, text.Text);
    }

    // ---------------------------------------------------------------- the board in the play scene

    /// <summary>The play scene with a level-6 smith on a Saturday, with plenty of gold.</summary>
    private static DayFixture Board(DateTime? pNow = null, int pGold = 10000)
    {
        // This runs before the scene is built, since the board draws its contracts and picks its
        // week from the clock and level it finds then.
        var f = new DayFixture(beforeBuild: () =>
        {
            PlayerInfo.Clock = () => pNow ?? new DateTime(2026, 12, 26, 12, 0, 0);
            Blacksmith.Instance.level = 6;
            // Experience is raised to the minimum for level 6, so level and experience agree.
            Blacksmith.Instance.xp = Blacksmith.Instance.getXpMinForLevel(6);
            PlayerInfo.addGold(pGold);
        });
        return f;
    }

    private static QuestPanel Panel(DayFixture f) => f.Game.questPanel!;

    [Fact]
    public void A_smith_who_reached_the_contracts_finds_three_drawn_and_the_weekly_one_set_for_this_week()
    {
        using var f = Board();
        var panel = Panel(f);
        // A goal above 0 is what tells a drawn contract from an empty slot.
        Assert.All(panel.currentQuests, q => Assert.True(q.goalValue > 0));
        Assert.Equal(Constants.QUESTS_TYPE.KINGDOM, panel.currentQuests[2].questType);
        Assert.Equal(QuestPanel.getBrindoWeek(PlayerInfo.Clock()), panel.brindoWeekNumber);
        // The countdown may already have lost a few seconds while the scene was built, so up to 5
        // are allowed.
        Assert.InRange(panel.nextBrindoQuest!.timeLeft, QuestPanel.secondsToNextRenewal(PlayerInfo.Clock()) - 5,
            QuestPanel.secondsToNextRenewal(PlayerInfo.Clock()));
    }

    [Fact]
    public void The_weekly_slot_has_a_caption_of_its_own_and_the_two_ordinary_slots_share_theirs()
    {
        using var f = Board();
        var captions = Panel(f).currentQuests.Select(q => q.typeTitleText!.Text).ToList();
        var texts = LanguageManager.Instance;
        // The board's texts are compared in slot order, and the check after it fails if both
        // language keys hold the same words.
        Assert.Equal(new[] { texts.getString("kingdom_contract"), texts.getString("kingdom_contract"), texts.getString("weekly_contract") },
            captions);
        Assert.NotEqual(captions[0], captions[2]);
    }

    [Fact]
    public void The_board_opens_into_the_popup_slot_and_the_back_key_closes_it_without_quitting()
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        // The popup slot is taken at once, before the slide has ended, which stops other popups
        // from opening in the meantime.
        Assert.Same(panel.Transform, f.Game.currentPopup);
        f.Host.RunFor(0.6f);
        Assert.True(panel.isDisplayed);
        var cam = f.Game.Transform.Position;
        Assert.Equal(cam.X, panel.Transform.Position.X, 2);
        Assert.Equal(cam.Y, panel.Transform.Position.Y, 2);

        // A second opening while it is up changes nothing.
        f.Game.displayQuest();
        Assert.True(panel.isDisplayed);

        // In the village the back key can quit the game, so this makes sure that an open board
        // uses up the key press first.
        f.Game.villageMode = true;
        f.Host.PressBack();
        f.Host.Step();
        Assert.False(panel.isDisplayed);
        // The slot is free right after the key press, while the board itself still needs the
        // second below to reach its closed height.
        Assert.Null(f.Game.currentPopup);
        Assert.False(f.Host.Platform.QuitCalled);
        f.Host.RunFor(1f);
        Assert.Equal(QuestPanel.CLOSED_Y, panel.Transform.Position.Y, 2);
    }

    [Fact]
    public void Claiming_a_royal_contract_pays_its_gold_and_experience_and_draws_the_next_one_a_second_later()
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        var quest = panel.currentQuests[0];
        // Value and goal are both 3, so the contract is ready to claim; 150 is its gold and 70 its
        // experience.
        quest.setValues(9, 3, 3, 150, 70, Constants.QUESTS_TYPE.KINGDOM);
        var gold = PlayerInfo.getGold();
        var xp = f.Smith.getXp();
        var done = f.Smith.nbQuestsAchieved;

        // A real tap at the button's world position is used, so the button's touch area and its
        // link to the claim are tested as well.
        f.Host.Tap(new Vector2(quest.buttonReclame!.Transform.Position.X, quest.buttonReclame.Transform.Position.Y));
        Assert.Equal(gold + 150, PlayerInfo.getGold());
        Assert.Equal(xp + 70, f.Smith.getXp());
        Assert.Equal(done + 1, f.Smith.nbQuestsAchieved);
        Assert.False(quest.buttonReclame.SceneObject.ActiveSelf);
        // The gold popup waits behind the board, which stays open.
        Assert.Same(panel.Transform, f.Game.currentPopup);
        Assert.Single(f.Game.popupManager!.listOfPopups);

        // A second tap on the spot pays nothing more.
        f.Host.Tap(new Vector2(quest.Transform.Position.X + 2.6f, quest.Transform.Position.Y + 0.35f));
        // The button is hidden by now, so the tap goes to a fixed offset from the contract. Gold
        // that still stands at +150 shows the claim paid once.
        Assert.Equal(gold + 150, PlayerInfo.getGold());

        f.Host.RunFor(1.1f);
        // Past the one-second wait the slot holds a new contract, with no progress and its button
        // back.
        Assert.Equal(0, quest.currentValue);
        Assert.False(quest.canBeClaimed());
        Assert.True(quest.buttonReclame.SceneObject.ActiveSelf);
    }

    /// <summary>The stored profile, as a game closed this instant would find it.</summary>
    private static JSONNode Stored() => JSONNode.Parse(PlayerInfo.getBlacksmithData());

    /// <summary>
    /// Repeats the claim rule on the saved data. A waiting slot is excluded first, because its
    /// stored value and goal could otherwise look finished.
    /// </summary>
    private static bool StoredClaimable(int pSlot)
    {
        var slot = Stored()["quest"][pSlot];
        return slot["type"].AsInt != Quest.WAITING_MISSION && slot["currentValue"].AsInt >= slot["goalValue"].AsInt;
    }

    /// <summary>
    /// Every mask holds one recipe's known parts as bits; the set bits are added up over all
    /// recipes.
    /// </summary>
    private static int KnownRecipeParts(IEnumerable<short> pMasks) =>
        pMasks.Sum(m => TextUtilsBL.getBoolArrayFromInt(m, Constants.LEGENDARY_RECIPE_SIZE).Count(b => b));

    /// <summary>
    /// Slot 0 stands for an ordinary contract and slot 2 for the weekly one, whose follow-up
    /// differs: one is drawn anew, the other waits.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_royal_claim_is_stored_spent_with_its_gold_so_a_save_before_the_next_contract_cannot_pay_it_twice(int pSlot)
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        var quest = panel.currentQuests[pSlot];
        quest.setValues(9, 3, 3, 150, 70, Constants.QUESTS_TYPE.KINGDOM);
        var gold = PlayerInfo.getGold();
        panel.reclameQuest(quest, null, pSlot);
        // Any save point in the second before the next contract is drawn.
        f.Game.saveGame(false);
        // Gold and spent contract are read from the same save. If the gold were stored while the
        // slot still looked finished, loading that save would allow a second claim.
        Assert.Equal(gold + 150, Stored()["gold"].AsInt);
        Assert.False(StoredClaimable(pSlot));
        Assert.False(quest.canBeClaimed());
        // Checked again after the next contract has replaced the claimed one, as that step changes
        // the slot as well.
        f.Host.RunFor(1.1f);
        Assert.False(StoredClaimable(pSlot));
    }

    [Fact]
    public void A_claimed_weekly_contract_waits_across_a_restart_until_the_week_changes()
    {
        var saturday = new DateTime(2026, 12, 26, 12, 0, 0);
        string saved;
        // The first scene is disposed before the second is built, and only the saved string passes
        // between them, which stands in for a restart.
        using (var f = Board(saturday))
        {
            var weekly = Panel(f).currentQuests[QuestPanel.brindoQuestId];
            // Setting the value to the goal makes the contract claimable whatever was drawn.
            weekly.currentValue = weekly.goalValue;
            Panel(f).reclameQuest(weekly, null, QuestPanel.brindoQuestId);
            f.Host.RunFor(1.1f);
            Assert.Equal(Quest.WAITING_MISSION, weekly.missionType);
            Blacksmith.Instance.saveData();
            saved = PlayerInfo.getBlacksmithData() ?? "";
        }

        using (var f = Board(saturday.AddDays(2)))
        {
            // Monday: still the same week.
            PlayerInfo.Instance.blacksmithData = saved;
            // The saved data must be in place before the reset: Reset drops the current
            // Blacksmith, and loadQuests then fills the board from the new one.
            Blacksmith.Reset();
            Blacksmith.Instance.loadQuests();
            var panel = Panel(f);
            Assert.Equal(Quest.WAITING_MISSION, panel.currentQuests[2].missionType);
            Assert.False(panel.validQuests(null) && panel.currentQuests[2].canBeClaimed());
            Assert.Equal(Quest.WAITING_MISSION, panel.currentQuests[2].missionType);

            // Tuesday: one new weekly contract, however many weeks went by.
            PlayerInfo.Clock = () => saturday.AddDays(38);
            // Saturday plus 38 days is Tuesday 2 February 2027, more than five weeks on, yet a
            // single check has to catch up in one go.
            panel.checkBrindo();
            f.Host.RunFor(0.1f);
            Assert.NotEqual(Quest.WAITING_MISSION, panel.currentQuests[2].missionType);
            Assert.Equal(QuestPanel.getBrindoWeek(saturday.AddDays(38)), panel.brindoWeekNumber);
            // The whole contract is kept as text, so a second check in the same week is caught if
            // it redraws or alters anything.
            var drawn = panel.currentQuests[2].getJSONNode().ToString();
            panel.checkBrindo();
            f.Host.RunFor(0.1f);
            Assert.Equal(drawn, panel.currentQuests[2].getJSONNode().ToString());
        }
    }

    [Fact]
    public void On_arrival_the_contract_sign_is_marked_exactly_when_a_contract_can_be_claimed()
    {
        using var f = Board();
        var panel = Panel(f);
        var mark = f.Game.village!.btQuest!.exclamationMark!;
        // With all progress at 0 nothing can be claimed, whatever contracts were drawn.
        foreach (var q in panel.currentQuests) q.currentValue = 0;
        // A renewal marks the sign, and the arrival clears it again when nothing can be claimed.
        panel.brindoWeekNumber = 0;
        // Week 0 matches no real week, so this call renews the weekly contract and must still
        // return false.
        Assert.False(panel.validQuests(null));
        Assert.False(mark.ActiveSelf);

        panel.currentQuests[1].currentValue = panel.currentQuests[1].goalValue;
        Assert.True(panel.validQuests(null));
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void A_reroll_costs_the_level_times_25_and_renews_both_ordinary_slots_or_does_nothing_without_the_gold()
    {
        using var f = Board(pGold: 0);
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        var reset = panel.SceneObject.GetComponentInChildren<ButtonResetQuest>()!;
        Assert.Equal(150, reset.price);
        Assert.Equal("150", reset.pricetext!.Text);
        // Adds the difference to whatever gold the smith has, which leaves exactly 149, one short
        // of the price of 6 x 25 = 150.
        PlayerInfo.addGold(149 - PlayerInfo.getGold());
        // A value of 1 marks a contract as untouched; a newly drawn one starts at 0, so the checks
        // below can see which slots were renewed.
        foreach (var q in panel.currentQuests) q.currentValue = 1;

        var at = new Vector2(reset.Transform.Position.X, reset.Transform.Position.Y);
        f.Host.Tap(at);
        Assert.Equal(149, PlayerInfo.getGold());
        Assert.All(panel.currentQuests, q => Assert.Equal(1, q.currentValue));

        PlayerInfo.addGold(1);
        f.Host.RunFor(0.5f);
        f.Host.Tap(at);
        Assert.Equal(0, PlayerInfo.getGold());
        Assert.Equal(0, panel.currentQuests[0].currentValue);
        Assert.Equal(0, panel.currentQuests[1].currentValue);
        // The weekly slot keeps its mark, so a paid reroll leaves it alone.
        Assert.Equal(1, panel.currentQuests[2].currentValue);
    }

    [Fact]
    public void A_legendary_claim_closes_the_board_and_reveals_a_recipe_part_instead_of_paying()
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        var quest = panel.currentQuests[1];
        // Gold and experience are both 0 and the type is legendary, so the reward can only be the
        // recipe part.
        quest.setValues(12, 1, 1, 0, 0, Constants.QUESTS_TYPE.LEGEND);
        var gold = PlayerInfo.getGold();
        var xp = f.Smith.getXp();
        panel.reclameQuest(quest, null, 1);
        // One step is enough: the board gives up the popup slot and the recipe takes it straight
        // away.
        f.Host.Step();
        Assert.False(panel.isDisplayed);
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<LegendaryRecipe>());
        Assert.NotSame(panel.Transform, f.Game.currentPopup);
        Assert.Equal(xp, f.Smith.getXp());
        Assert.Equal(gold, PlayerInfo.getGold());
    }

    [Fact]
    public void A_legendary_claim_after_a_royal_one_reveals_its_recipe_once_the_gold_popup_is_closed()
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        panel.currentQuests[0].setValues(9, 3, 3, 150, 70, Constants.QUESTS_TYPE.KINGDOM);
        panel.currentQuests[1].setValues(12, 1, 1, 0, 0, Constants.QUESTS_TYPE.LEGEND);
        // Counted before either claim, so the later comparison measures just the part that this
        // claim reveals.
        var known = KnownRecipeParts(f.Smith.legendaryRecipeUnlock);
        panel.reclameQuest(panel.currentQuests[0], null, 0);
        panel.reclameQuest(panel.currentQuests[1], null, 1);
        f.Host.RunFor(1.2f);
        var gold = f.Game.currentPopup!.SceneObject;
        Assert.NotNull(gold.GetComponent<PopupReward>());
        // The gold popup is already showing and nothing is queued behind it, so the recipe is
        // still held back at this point.
        Assert.Empty(f.Game.popupManager!.listOfPopups);
        // The royal slot's next contract was drawn and stored meanwhile: the legendary one is stored still to claim.
        Assert.True(StoredClaimable(1));

        // Closing the gold popup frees the slot, which is what lets the waiting recipe appear.
        gold.GetComponent<Popup>()!.close();
        f.Host.RunFor(0.5f);
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<LegendaryRecipe>());
        // Spent and stored together with its part, and only then drawn anew.
        Assert.False(StoredClaimable(1));
        // Exactly one more part is read from the stored profile, so the reveal was saved and not
        // merely shown.
        Assert.Equal(known + 1, KnownRecipeParts(Stored()["legendaryRecip"].Children.Select(m => (short)m.AsInt)));
        // Runs past the one-second redraw to make sure that the new legendary slot is not stored
        // as claimable either.
        f.Host.RunFor(1.2f);
        Assert.False(StoredClaimable(1));
    }

    [Fact]
    public void A_board_hidden_by_the_cloud_popup_is_no_longer_shown_so_the_back_key_can_quit_the_village_again()
    {
        using var f = Board();
        var panel = Panel(f);
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        // This popup takes over the slot without the board's own closing, so the board has to
        // clear its shown state here or it would go on catching the back key.
        f.Game.displayPopupGoogleSynchroDone();
        Assert.False(panel.isDisplayed);
        Assert.False(panel.SceneObject.ActiveSelf);

        // The board opens again as usual.
        f.Game.currentPopup = null;
        // The slot was emptied by hand above because an occupied one would refuse the board;
        // opening must also wake the object that was switched off.
        f.Game.displayQuest();
        f.Host.RunFor(0.6f);
        Assert.True(panel.isDisplayed);
    }
}
