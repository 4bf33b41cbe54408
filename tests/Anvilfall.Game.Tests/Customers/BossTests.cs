/*
 * Runs the special customers through a DayFixture, a playable day whose host advances time by
 * hand. Tests put a customer on the counter with Counter or Order, then move two clocks: Turns
 * spends game turns, and Host.RunFor lets timed effects such as fire, leaning and fading play out.
 * The order matters, because a turn starts the dragon's fire and the burnt slots can be read only
 * after the delay has run. Expected values come mostly from the game's own constants, so a change
 * of balance there carries over, while literal turn numbers and sausage counts must be edited
 * here.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Day;

/// <summary>The dragon's fire, the hobbit's wish, the god's fade and the adventurer's wanted stat.</summary>
public class BossTests
{
    private const short Dragon = Constants.BOSS_DRAGON, God = Constants.BOSS_GOD, Adventurer = Constants.ADVENTURER_ID;

    /// <summary>The columns burning as the dragon's fire leaves them: every line, 30 less 5 a line (less the turns since).</summary>
    private static List<int> BurntColumns(DayFixture f)
    {
        // A column counts only when all its lines burn, so a half-burnt column is left out and
        // Assert.Single then fails on an empty list.
        var b = f.Board;
        var columns = new List<int>();
        for (var c = 0; c < b.numberOfColumn; c++)
            if (Enumerable.Range(0, b.numberOfLine).All(l => b.getSlot(l, c).isBurnt())) columns.Add(c);
        return columns;
    }

    /// <summary>
    /// The count starts at 22, reaches 0 on turn 22, and the turn taken at 0 breathes, hence 23.
    /// The later gaps of 21 follow the same way from a count put back to 20.
    /// </summary>
    [Fact]
    public void A_dragon_never_served_fires_on_its_23rd_44th_and_65th_turns_down_one_column()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dragon });
        var dragon = f.At(0)!;
        Assert.Equal(Npc.DRAGON_FIRST_FIRE, dragon.nbTurn);
        var fires = new List<int>();
        for (var turn = 1; turn <= 65; turn++)
        {
            // Fire from an earlier turn would still be burning, so the board is cleared first and
            // a burnt slot can come only from this turn.
            f.Board.deburnAllSlots();
            f.Turns(1);
            f.Host.RunFor(BossDragon.BURN_DELAY + 0.05f);
            if (!f.Board.hasNoBurnSlot())
            {
                fires.Add(turn);
                var column = Assert.Single(BurntColumns(f));
                Assert.Equal(Board.DRAGON_TOP_BURN, f.Board.getSlot(0, column).getBurnTurn());
                // Four lines below the top the value has dropped by four steps, 30 - 4 x 5 = 10.
                Assert.Equal(Board.DRAGON_TOP_BURN - 4 * Board.DRAGON_STEP, f.Board.getSlot(4, column).getBurnTurn());
                Assert.True(f.Board.mineralGun!.isNotReversible);
            }
        }
        Assert.Equal(new[] { 23, 44, 65 }, fires);
        Assert.False(dragon.isLeaving);
    }

    [Fact]
    public void The_dragon_leans_over_the_column_it_burns_and_walks_back_to_the_middle()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dragon });
        var dragon = f.At(0)!;
        // A count of 0 makes the very next turn breathe, which saves playing through the first
        // wait.
        dragon.nbTurn = 0;
        f.Turns(1);
        f.Host.RunFor(BossDragon.LEAN_TIME + 0.1f);
        Assert.True(dragon.GetComponent<BossDragon>()!.ps!.IsEmitting);
        // The waits add up: the flames are checked just after the lean, the slots after the burn
        // delay, and the walk back after the fire has ended.
        f.Host.RunFor(BossDragon.BURN_DELAY);
        var column = Assert.Single(BurntColumns(f));
        Assert.Equal(f.Board.getSlot(column).Transform.Position.X + BossDragon.MOUTH_OFFSET_X, dragon.Transform.Position.X, 2);
        f.Host.RunFor(BossDragon.FIRE_TIME + 1.5f);
        Assert.False(dragon.GetComponent<BossDragon>()!.ps!.IsEmitting);
        Assert.Equal(0f, dragon.Transform.Position.X, 2);
        Assert.Equal(Npc.DRAGON_NEXT_FIRE, dragon.nbTurn);
    }

    [Fact]
    public void The_waiting_potion_delays_the_fire_and_an_undone_turn_gives_one_back_while_the_bubble_shows_no_count()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dragon });
        var dragon = f.Order(0, 9, 4, pTurns: Npc.DRAGON_FIRST_FIRE);
        f.Turns(10);
        Assert.Equal(12, dragon.nbTurn);
        // The 4 is the nature given to Order above; the factor 0.5 scales the whole sum to 150.
        f.Session.udpateAllNpcDisplayedTurn(0.5f);
        // (50 x 4 + 100) x 0.5 more turns before it breathes.
        Assert.Equal(12 + 150, dragon.nbTurn);
        f.Session.resetTurn();
        Assert.Equal(163, dragon.nbTurn);
        // The text is still written as -1, so hiding the count rests on the inactive object and
        // not on an empty text.
        Assert.Equal("-1", dragon.bubbleWeapon!.turnValue!.Text);
        Assert.False(dragon.bubbleWeapon.turnValue.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rule is 4 + 2 x (day / 5) in whole numbers, capped at 20. Day 12 gives 4 + 2 x 2 = 8,
    /// day 35 gives 18, and day 120 would give 52 but stops at 20.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(12, 8)]
    [InlineData(35, 18)]
    [InlineData(40, 20)]
    [InlineData(120, 20)]
    public void The_hobbit_wants_four_sausages_and_two_more_every_fifth_day_up_to_twenty(int day, int sausages) =>
        Assert.Equal(sausages, Session.getNbSaussagesForHobbit(day));

    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 37)]
    [InlineData(2, 8)]
    public void The_adventurer_records_the_bought_weapons_value_in_the_stat_it_wants(short stat, short recorded)
    {
        using var f = new DayFixture();
        f.Counter(new[] { Adventurer });
        var adventurer = f.At(0)!;
        // The stat is set after arrival to replace whatever the customer came with; the next line
        // proves that its Adventurer component follows the change.
        adventurer.adventurerStat = stat;
        Assert.Equal(stat, adventurer.adventurer!.getWantedWeaponStat());
        Assert.True(adventurer.acceptWeapon(f.Weapon(9, 1, pDamage: 21, pSpeed: 37, pDefense: 8)));
        Assert.Equal(recorded, adventurer.adventurer.getWeaponStatValue());
        Assert.Equal(recorded, f.Session.listOfFinishNpc[Adventurer]);
        Assert.Equal(stat, f.Session.getLastWeaponCaracAdventurer());
        Assert.NotNull(f.Session.getLastWeaponSell());
    }

    [Fact]
    public void The_adventurers_bubble_shows_its_stat_icon_and_no_count()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Adventurer });
        var npc = f.At(0)!;
        var bubble = npc.bubbleWeapon!;
        Assert.Same(npc.adventurer!.getCaracSprite(npc.adventurerStat), bubble.spriteWeapon!.Sprite);
        Assert.Equal(1, bubble.qte);
        Assert.False(bubble.turnValue!.SceneObject.ActiveSelf || bubble.qteValue!.SceneObject.ActiveSelf);
        var stat = new SceneObject(f.Host.World, "stat").AddComponent<Anvilfall.Game.Adventurer>();
        // The stats used above are 0 to 2. With 7 no weapon value matches, so the recorded 5 has
        // to survive the call.
        stat.setWantedWeaponStat(7);
        stat.weaponStatValue = 5;
        stat.setWeaponStatValue(f.Weapon(9, 1));
        Assert.Equal(5, stat.getWeaponStatValue());
    }

    [Fact]
    public void Re_lays_while_the_god_stands_in_the_middle_start_no_new_fade()
    {
        using var f = new DayFixture();
        f.Counter(new[] { God });
        // The arrival fade must be over first, or isMoving would still be true for a reason this
        // test is not about.
        f.Host.RunFor(Npc.GOD_FADE_SECONDS + 0.5f);
        var god = f.At(0)!;
        Assert.False(god.isMoving);
        Assert.Equal(0f, god.Transform.Position.X, 2);
        Assert.False(god.moveGodTo(0f, 0f));
        f.Session.updateNpcsPosition();
        Assert.False(god.isMoving);
    }
}
