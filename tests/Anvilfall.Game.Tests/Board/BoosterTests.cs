/*
 * Uses boosters and spells on a running day and checks the board, the smith, the counter and the
 * lives afterwards. Put places an item on a cell and Make creates one that is used without being
 * placed; both take item ids. Spells act on the virtual clock, so their tests look shortly before
 * and after 3.5 s or wait well past it.
 */
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>Potions and spells used: day boosters, the waiting potion's turn, spells 3.5 s later, and the board-wide sweeps.</summary>
public class BoosterTests
{
    /// <summary>
    /// The type asked for must match the item id, since the cast throws otherwise. Placing the
    /// element directly starts no fusion check, so a test can set up neighbours as it likes.
    /// </summary>
    private static T Put<T>(DayFixture f, int pSlot, int pItemId) where T : Element
    {
        var item = (T)ItemManager.OnMainCamera()!.getNewItem(pItemId)!;
        f.Board.getSlot(pSlot).addElementDirect(item.Transform);
        return item;
    }

    private static Booster Make(int pId) => (Booster)ItemManager.OnMainCamera()!.getNewItem(pId)!;

    [Fact]
    public void Gems_go_one_nature_up_with_their_gem_points_and_the_highest_stay()
    {
        using var f = new DayFixture();
        var five = Put<Gem>(f, 0, 22);
        var six = Put<Gem>(f, 7, 23);
        // The gem made from id 22 must change its nature, gem points and item id together, ending
        // as the same kind as id 23. The other is already at 6 and stays there.
        f.Board.levelupAllGems();
        Assert.Equal(6, five.getNature());
        Assert.Equal(6, five.getGem());
        Assert.Equal(23, five.mItemId);
        Assert.Equal(6, six.getNature());
    }

    [Fact]
    public void Minerals_go_one_nature_up_without_fusing_until_the_next_placement()
    {
        using var f = new DayFixture();
        var a = Put<Mineral>(f, 0, 2);
        var b = Put<Mineral>(f, 1, 2);
        f.Board.levelupAllMinerals();
        // The wait gives a delayed fusion check time to act if the level-up had started one. The
        // same two elements are still on their cells afterwards.
        f.Host.RunFor(1f);
        Assert.Equal(4, a.getNature());
        Assert.Equal(4, b.getNature());
        Assert.Same(a.Transform, f.Board.getSlot(0).getElement());
        Assert.Same(b.Transform, f.Board.getSlot(1).getElement());
    }

    [Fact]
    public void Collected_gems_go_into_the_inventory_and_leave_the_board_and_a_board_without_gems_is_left_alone()
    {
        using var f = new DayFixture();
        var mineral = Put<Mineral>(f, 3, 0);
        f.Board.collectGems();
        Assert.Same(mineral.Transform, f.Board.getSlot(3).getElement());

        // The stock is read first and compared as a difference, so the test does not depend on
        // what the inventory already holds.
        var held = f.Game.inventory!.getItemQte(19);
        Put<Gem>(f, 0, 19);
        Put<Gem>(f, 9, 19);
        f.Board.collectGems();
        Assert.Equal(held + 2, f.Game.inventory.getItemQte(19));
        Assert.True(f.Board.getSlot(0).isEmpty());
        Assert.True(f.Board.getSlot(9).isEmpty());
        Assert.Same(mineral.Transform, f.Board.getSlot(3).getElement());
    }

    [Theory]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(29)]
    public void A_potion_switches_its_day_booster_on_shows_its_icon_and_its_figure(int id)
    {
        using var f = new DayFixture();
        Make(id).use();
        f.Host.RunFor(0.6f);
        Assert.Contains(id, f.Smith.getActiveListOfBoosters());
        Assert.NotNull(f.Host.World.FindObjectOfType<PotionDrunk>());
    }

    [Fact]
    public void The_waiting_potion_adds_half_a_heros_patience_then_passes_a_turn_that_cannot_be_undone()
    {
        using var f = new DayFixture();
        f.Counter(new short[] { 3, 4, 5 });
        var npc = f.Order(0, 9, 2, pTurns: 10);
        // The cast drops any fraction: a patience of 15 turns would give 7, and the hero would end
        // at 10 + 7 - 1 = 16. The 1 is the turn that the potion itself passes.
        var bonus = (short)(f.Smith.getNumberOfWaitingHeroTurn(2) * 0.5f);
        var turn = f.Session.nbTurn;
        // Cleared first, so that finding it set afterwards can only come from using the potion.
        f.Board.mineralGun!.isNotReversible = false;

        Make(28).use();

        Assert.Equal(10 + bonus - 1, npc.nbTurn);
        Assert.Equal(turn + 1, f.Session.nbTurn);
        Assert.True(f.Board.mineralGun.isNotReversible);
        Assert.DoesNotContain(27, f.Smith.getActiveListOfBoosters());
    }

    [Fact]
    public void A_spell_acts_three_and_a_half_seconds_after_it_is_cast()
    {
        using var f = new DayFixture();
        var slot = f.Board.getSlot(4);
        slot.burn();
        Make(30).use();
        f.Host.RunFor(0.6f);
        Assert.NotNull(f.Host.World.FindObjectOfType<SpellCastMessage>());
        // This brings the clock to 3.4 s, with the cell still burning; the next 0.2 s crosses the
        // 3.5 s mark.
        f.Host.RunFor(2.8f);
        Assert.True(slot.isBurnt());
        f.Host.RunFor(0.2f);
        Assert.False(slot.isBurnt());
    }

    [Fact]
    public void The_one_up_spell_gives_a_life_back_but_never_past_the_runs_lives()
    {
        using var f = new DayFixture();
        var max = Game.maxLife();
        f.Game.decrementLife();
        Make(31).use();
        f.Host.RunFor(4f);
        Assert.Equal(max, f.Game.life);
        // Cast again at full lives, the spell must leave the count at the maximum.
        Make(31).use();
        f.Host.RunFor(4f);
        Assert.Equal(max, f.Game.life);
    }

    [Fact]
    public void The_thanks_spell_sends_everyone_at_the_counter_away_happy()
    {
        using var f = new DayFixture();
        f.Counter(new short[] { 3, 4, 5 });
        Make(34).use();
        // The heroes are held by reference before the spell acts, because one may already be
        // destroyed by the time of the last check.
        var heroes = new[] { f.At(0)!, f.At(1)!, f.At(2)! };
        f.Host.RunFor(3.4f);
        Assert.All(heroes, npc => Assert.False(npc.isLeaving));
        f.Host.RunFor(0.2f);
        Assert.All(heroes, npc => Assert.True(npc.IsDestroyed || npc.isLeaving));
    }
}
