using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// The game closed during a day's recap: what the day earned was stored when it ended and each chest when it was
/// handed out, so the next start keeps all of it, credits nothing twice and goes on with the next day.
/// </summary>
public class DayEndSaveTests
{
    private const short DIXIS = 2, GUARD = 0;

    /// <summary>A day whose last customers are served now: its end and its recap follow.</summary>
    private static void LastSales(RestartFixture f)
    {
        f.Smith.hasReceiveEarlyAdopter = true;
        f.Session.startNewSession(7, new[] { DIXIS, GUARD });
        f.Session.updateNpcsPosition();
        f.Host.RunFor(2f);
        foreach (var place in new[] { 0, 1 })
        {
            var npc = f.Session.NpcAt(place)!;
            npc.wantedWeaponId = new NpcWantedWeapon(9, 1, 0, 0);
            var sword = new SceneObject(f.Host.World, "weapon").AddComponent<Weapon>();
            sword.weaponId = 9;
            sword.nature = sword.naturePart1 = sword.naturePart2 = sword.naturePart3 = 1;
            Assert.True(npc.acceptWeapon(sword));
        }
    }

    [Theory]
    [InlineData("as the day ends", 0f)]
    [InlineData("while the rows show", 3.5f)]
    [InlineData("once the recap is over", 10f)]
    public void A_game_closed_during_the_recap_keeps_what_the_day_earned_and_goes_on_with_the_next_day(string _, float pAfter)
    {
        using var f = new RestartFixture();
        f.Start();
        var (xp, gold, score) = (f.Smith.getXp(), f.Smith.getGold(), f.Game.score);
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        f.Host.RunFor(pAfter);
        var earned = (xp: f.Smith.getXp(), gold: f.Smith.getGold(), score: f.Game.score);
        Assert.True(earned.xp > xp && earned.gold > gold && earned.score > score);

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, settle: 0f);

        Assert.Equal((earned.xp, earned.gold, earned.score), (f.Smith.getXp(), f.Smith.getGold(), f.Game.score));
        Assert.Equal(8, f.Session.id);
        Assert.False(f.Session.daySettled);
        // The next start finds the next day stored: nothing of the day is credited again.
        f.Start(seed: 7, settle: 0f);
        Assert.Equal((earned.xp, 8), (f.Smith.getXp(), f.Session.id));
    }

    [Fact]
    public void A_days_chest_left_closed_is_offered_again_and_stored_with_its_loot_once_opened()
    {
        using var f = new RestartFixture();
        f.Start();
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        f.Game.grantDayChest(new RecapReward(Constants.CHEST_TYPE.NORMAL, "gift_by_hero", DIXIS));
        var items = f.Game.inventory!.inventoryQte.Sum(q => q);

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 6, intoTheDay: false);
        f.TitleToVillage();

        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>()!;
        Assert.Equal(new RecapReward(Constants.CHEST_TYPE.NORMAL, "gift_by_hero", DIXIS), f.Smith.owedChest!.reward);
        popup.shownChest!.openLock();
        Assert.Null(f.Smith.owedChest);
        Assert.Equal(items + 1, f.Game.inventory!.inventoryQte.Sum(q => q));

        f.Host.Platform.RaiseQuitRequested();
        f.Start(seed: 7, intoTheDay: false);
        f.TitleToVillage();
        Assert.Equal(items + 1, f.Game.inventory!.inventoryQte.Sum(q => q));
        Assert.Null(f.Smith.owedChest);
        Assert.Null(f.Game.currentPopup?.SceneObject.GetComponent<PopupReward>());
    }

    [Fact]
    public void A_recap_shows_the_days_rows_as_settled_and_credits_none_of_them_again()
    {
        using var f = new RestartFixture();
        f.Start();
        LastSales(f);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 20f));
        var settled = f.Game.dayEnd!;
        var after = (f.Smith.getXp(), f.Game.score);
        Assert.Equal(2, settled.rows.Count);
        Assert.Equal(settled.xpBefore + settled.rows.Sum(r => r.xp), f.Smith.getXp());

        f.Host.RunFor(10f);

        var recap = f.Game.screenManager!.getCurrentScreen()!.GetComponent<Recap>()!;
        Assert.Equal(settled.rows.Select(r => r.xp), recap.rows.Select(r => r.xpValue!.getValue()));
        Assert.Equal(after, (f.Smith.getXp(), f.Game.score));
    }
}
