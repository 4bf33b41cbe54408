/*
 * Follows the thief's round trip in a headless game: he offers a mission, is paid, stays away and
 * comes back with a gem. Two fields of the game carry his state, nbThiefDays and thiefRewardType,
 * and the tests either set them or read them back. Visit needs them set before the village is
 * displayed, since the display decides whether he stands there and his popup shows the choice or
 * the reward accordingly. The last test skips the screens and steps the days directly.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Hub;

/// <summary>The thief: his missions, paying one, his return with a gem, and his days.</summary>
public class ThiefTests
{
    /// <summary>
    /// The defaults suit most cases: 1000 gold covers the dearest mission (500), and 5 is the
    /// lowest level at which he appears.
    /// </summary>
    private static DayFixture Day(int gold = 1000, short level = 5) => new(beforeBuild: () =>
    {
        Blacksmith.Instance.level = level;
        Blacksmith.Instance.setGold(gold);
    });

    /// <summary>The village shown with the thief in this state, and his popup opened by a tap on him.</summary>
    private static PopupNpcSpecials? Visit(DayFixture f, int days, int reward)
    {
        f.Game.nbThiefDays = days;
        f.Game.thiefRewardType = reward;
        f.Game.displayVillage(0f, 0.01f, new List<short>());
        f.Host.RunFor(2f);
        // Other popups may come up with the village, and one left open would be returned in place
        // of the thief's. Each gets a second to close before the loop looks again.
        while (f.Game.currentPopup != null)
        {
            f.Game.currentPopup.SceneObject.GetComponent<Popup>()?.close();
            f.Host.RunFor(1f);
        }
        var thief = f.Game.village!.tinyThief!;
        if (!thief.ActiveSelf) return null;
        Tap(f, thief.Transform);
        return f.Game.currentPopup?.SceneObject.GetComponent<PopupNpcSpecials>();
    }

    private static void Tap(DayFixture f, Transform pAt)
    {
        var p = pAt.Position;
        f.Host.Tap(new Vector2(p.X, p.Y));
        f.Host.RunFor(0.5f);
    }

    /// <summary>
    /// The upper bound is exclusive: 5 to 7 draws gem 5 or 6. Button 7 shows that a number past the
    /// last button gets the longest mission.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100, 1, 3)]
    [InlineData(1, 3, 250, 3, 5)]
    [InlineData(2, 5, 500, 5, 7)]
    [InlineData(7, 5, 500, 5, 7)]
    public void Longer_missions_cost_more_and_bring_finer_gems(int button, int days, int cost, int from, int to) =>
        Assert.Equal((days, cost, from, to), ThiefChoose.missionFor(button));

    [Fact]
    public void Paying_a_mission_sends_him_off_with_a_gem_drawn_at_the_choice_and_saves_at_once()
    {
        using var f = Day(gold: 1000);
        var popup = Visit(f, 0, -1)!;
        Assert.NotNull(popup);
        var choose = popup.thiefChooseTransform!;
        Assert.True(choose.SceneObject.ActiveSelf);
        Assert.Equal(0, choose.buttonSelectedId);

        var last = choose.SceneObject.GetComponentsInChildren<buttonThiefChoose>().Single(b => b.myType == 2);
        var drawn = new HashSet<int>();
        // Each tap draws again. Were both gems equally likely, twenty draws would miss one about
        // once in 524,288 runs.
        for (var i = 0; i < 20; i++)
        {
            Tap(f, last.Transform);
            drawn.Add(choose.rewardType);
        }
        Assert.Equal(new HashSet<int> { 5, 6 }, drawn);
        // Keeping the last draw proves that paying sends him for this very gem and does not draw
        // another.
        var nature = choose.rewardType;

        Tap(f, choose.SceneObject.GetComponentInChildren<buttonThiefValide>()!.Transform);
        Assert.Equal(500, PlayerInfo.getGold());
        Assert.Equal(5, f.Game.nbThiefDays);
        Assert.Equal(nature, f.Game.thiefRewardType);
        Assert.False(f.Game.village!.tinyThief!.ActiveSelf);
        Assert.True(f.Game.village.thiefDays!.SceneObject.ActiveSelf);
        Assert.Contains("\"thiefDays\":\"5\"", PlayerInfo.getGameData());
        f.Host.RunFor(2.5f);
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void Without_the_gold_the_mission_is_not_paid()
    {
        using var f = Day(gold: 90);
        var popup = Visit(f, 0, -1)!;
        // The preselected button 0 costs 100, so 90 falls just short.
        Assert.False(popup.thiefChooseTransform!.validateThief());
        Assert.Equal(90, PlayerInfo.getGold());
        Assert.Equal(0, f.Game.nbThiefDays);
        Assert.Equal(-1, f.Game.thiefRewardType);
    }

    /// <summary>
    /// Reward 0 brings the first gem, the same as GEM_1.
    /// </summary>
    [Theory]
    [InlineData(3, (short)Constants.ITEM_ID.GEM_3)]
    [InlineData(6, (short)Constants.ITEM_ID.GEM_6)]
    [InlineData(0, (short)Constants.ITEM_ID.GEM_1)]
    public void Back_from_his_mission_his_gem_is_in_the_chest_as_soon_as_his_popup_opens(int reward, short gem)
    {
        using var f = Day();
        var before = f.Game.inventory!.getItemQte(gem);
        var popup = Visit(f, 0, reward)!;
        Assert.True(popup.thiefRewardTransform!.SceneObject.ActiveSelf);
        Assert.Equal(before + 1, f.Game.inventory.getItemQte(gem));
        // Both fields fall to -1, which means away with nothing owed; 0 days would keep him
        // standing in the village.
        Assert.Equal(-1, f.Game.nbThiefDays);
        Assert.Equal(-1, f.Game.thiefRewardType);
        Assert.False(f.Game.village!.tinyThief!.ActiveSelf);
        Assert.Contains("\"thiefDays\":\"-1\"", PlayerInfo.getGameData());
    }

    [Fact]
    public void Below_level_five_he_does_not_show()
    {
        using var f = Day(level: 4);
        Assert.Null(Visit(f, 0, -1));
    }

    [Fact]
    public void A_mission_of_n_days_ends_after_n_day_steps_and_his_gem_is_safe_for_the_first_step_after()
    {
        using var f = Day();
        f.Game.validateThief(5, 6);
        // Four steps take the count from 5 to 1, and the fifth brings him home with the gem still
        // his.
        for (var i = 0; i < 4; i++) f.Game.thiefDailyStep(() => 0f);
        Assert.Equal(1, f.Game.nbThiefDays);
        f.Game.thiefDailyStep(() => 0f);
        Assert.Equal((0, 6), (f.Game.nbThiefDays, f.Game.thiefRewardType));
        // Risk 0 never beats the draw: the gem is still there after one more day.
        f.Game.thiefDailyStep(() => 0f);
        Assert.Equal((0, 6), (f.Game.nbThiefDays, f.Game.thiefRewardType));
        // The risk has left 0 by now, so the sure day is over.
        Assert.Equal(0.1f, f.Game.thiefRisk, 4);
    }
}
