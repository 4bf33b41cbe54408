/*
 * Drives a running game through the life of a sausage: a burnt cell grows it raw, time cooks it,
 * and a drag hands it to the customer whose id is BOSS_HOBBIT. The earlier tests use BoardFixture
 * and look at the board alone; the later ones use DayFixture, where HobbitDay seats the customers,
 * Cooked gives a ready sausage, Aim picks a point on a customer and Drag plays the pointer
 * gesture. Session.bossId must already be the hobbit's when a cell is burnt, or nothing grows.
 * Blacksmith.Instance.nbSaussages belongs to a shared instance, so tests compare it with a value
 * read just before.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>Sausages grown by the fire on the hobbit's day, cooked, and carried to him at the counter.</summary>
public class SausageTests
{
    /// <summary>
    /// Null comes back both for a cell with no element and for one holding something other than a
    /// sausage, so a null here does not prove the cell empty.
    /// </summary>
    private static Sausage? SausageOn(Slot s) => s.getElement()?.SceneObject.GetComponent<Sausage>();

    [Fact]
    public void On_the_hobbits_day_a_fire_on_an_empty_cell_grows_a_raw_sausage_that_cooks_after_three_seconds_and_puts_it_out()
    {
        using var f = new BoardFixture();
        f.Session.bossId = Constants.BOSS_HOBBIT;
        var grilled = Blacksmith.Instance.nbSaussages;
        f.Board.burnSlot(f.Cell(14));
        // No host time runs between the burn and this lookup, so the sausage must be created
        // within burnSlot itself and not on a later frame.
        var sausage = SausageOn(f.Cell(14))!;
        Assert.NotNull(sausage);
        Assert.Equal(grilled + 1, Blacksmith.Instance.nbSaussages);
        Assert.Equal(Constants.SAUSAGE_ITEM_ID, sausage.getId());
        Assert.False(sausage.isCooked);
        Assert.False(sausage.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(f.Cell(14).isFree());

        // Stops 0.1 s short of COOK_TIME and then runs 0.2 s more, so the two looks fall 0.1 s
        // before and 0.1 s after the change.
        f.Host.RunFor(Sausage.COOK_TIME - 0.1f);
        Assert.False(sausage.isCooked);
        Assert.True(f.Cell(14).isBurnt());
        f.Host.RunFor(0.2f);
        Assert.True(sausage.isCooked);
        Assert.True(sausage.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Same(sausage.cookedSprite, sausage.spriteRenderer!.Sprite);
        Assert.False(f.Cell(14).isBurnt());
        // The fire is out but the cell stays taken: the cooked sausage lies there until it is
        // carried off.
        Assert.False(f.Cell(14).isFree());
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, -1)]
    public void Only_the_hobbits_day_outside_the_tournament_grows_sausages(bool tournament, short boss)
    {
        using var f = new BoardFixture();
        f.Session.bossId = boss;
        f.Game.tournamentActive = tournament;
        // The tournament row swaps its boss of -1 for the hobbit, so there the tournament flag
        // alone can stop the sausage; in the other row only the boss id can.
        if (tournament) f.Session.bossId = Constants.BOSS_HOBBIT;
        f.Board.burnSlot(f.Cell(3));
        Assert.True(f.Cell(3).isEmpty());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fire_the_undo_lights_again_is_the_old_fire_and_grows_no_sausage(bool rain)
    {
        using var f = new BoardFixture();
        if (rain)
        {
            f.Session.weatherEffect = true;
            f.Session.seasonId = Constants.SEASON_ID_FALL;
            f.Session.nbTurn = 1;
            // Every cell but the launch target burns, so whichever other cell the weather strikes
            // had a fire that the undo must light again; weatheredSlot tells which one it was.
            for (var i = 0; i < f.Board.numberOfSlots; i++)
                if (i != 14) f.Cell(i).setBurn(8, false);
        }
        else
        {
            // A countdown of 1 runs out with the next turn, so the launch below puts this fire out
            // without any rain.
            f.Cell(3).setBurn(1, false);
        }
        // The fires were lit before the hobbit's day: no sausage lies on them.
        f.Session.bossId = Constants.BOSS_HOBBIT;
        var grilled = Blacksmith.Instance.nbSaussages;
        f.Launch(14);
        var relit = rain ? f.Board.weatheredSlot! : f.Cell(3);
        Assert.False(relit.isBurnt());
        f.TapReset();
        Assert.True(relit.isBurnt());
        // It is the hobbit's day by now, so a relit cell that stays empty shows that the undo does
        // not go through the growing of sausages.
        Assert.True(relit.isEmpty());
        Assert.Equal(grilled, Blacksmith.Instance.nbSaussages);
    }

    [Fact]
    public void A_sausage_restored_from_a_save_is_cooked_at_once_and_leaves_its_fire_burning()
    {
        using var f = new BoardFixture();
        f.Session.bossId = Constants.BOSS_HOBBIT;
        var save = new BoardSave(f.Board.numberOfSlots);
        save.slotsBurn[9] = 20;
        // The element shares index 9 with the burn of 20, which makes one burning cell with a
        // sausage on it. The id written here has to equal SAUSAGE_ITEM_ID, which the last check
        // reads back.
        save.elements[9] = JSONNode.Parse("{\"type\":\"1\",\"id\":\"101\",\"qlty\":\"0\",\"nat\":\"0\",\"magic\":\"0\",\"gem\":\"0\"}");
        var grilled = Blacksmith.Instance.nbSaussages;
        f.Board.restore(save);
        var sausage = SausageOn(f.Cell(9))!;
        Assert.True(sausage.isCooked);
        // Counting over the whole board, together with the unchanged tally, shows that bringing
        // back a fire on the hobbit's day grows no second sausage.
        Assert.Equal(1, f.Board.slots.Count(s => SausageOn(s) != null));
        Assert.Equal(grilled, Blacksmith.Instance.nbSaussages);
        // Running past COOK_TIME would let a cooking timer finish and put the fire out; a
        // countdown still at 20 shows that none was started.
        f.Host.RunFor(Sausage.COOK_TIME + 0.5f);
        Assert.Equal(20, f.Cell(9).getBurnTurn());
        Assert.Equal(Constants.SAUSAGE_ITEM_ID, Board.itemNode(sausage.Transform)["id"].AsInt);
    }

    [Fact]
    public void A_new_day_takes_yesterdays_sausages_off_the_board()
    {
        using var f = new BoardFixture();
        f.Session.bossId = Constants.BOSS_HOBBIT;
        f.Board.burnSlot(f.Cell(2));
        f.Board.burnSlot(f.Cell(27));
        // The mineral is the control: the clearing must leave this very object in its cell.
        var mineral = f.Put(5, 1);
        f.Board.destroyAllSausagesAndDrops();
        Assert.True(f.Cell(2).isEmpty() && f.Cell(27).isEmpty());
        Assert.Same(mineral.Transform, f.Cell(5).getElement());
    }

    // ---- at the counter

    private static DayFixture HobbitDay(short sausages, short[]? others = null)
    {
        // The fixture is handed over undisposed, so the caller has to hold it in a using.
        var f = new DayFixture();
        // The hobbit's id goes first, which seats him at place 0; the others follow from place 1.
        var ids = new List<short> { Constants.BOSS_HOBBIT };
        if (others != null) ids.AddRange(others);
        f.Counter(ids.ToArray());
        f.Session.bossId = Constants.BOSS_HOBBIT;
        f.At(0)!.bubbleWeapon!.setQte(sausages);
        return f;
    }

    /// <summary>
    /// Needs a free cell and the hobbit as boss. Each call also moves the whole game on by
    /// COOK_TIME plus 0.2 s, customers included.
    /// </summary>
    private static Sausage Cooked(DayFixture f, int cell)
    {
        f.Board.burnSlot(f.Board.getSlot(cell));
        f.Host.RunFor(Sausage.COOK_TIME + 0.2f);
        var s = SausageOn(f.Board.getSlot(cell))!;
        Assert.True(s.isCooked);
        return s;
    }

    /// <summary>The middle of a customer's figure, or a point across from the middle by a share of its width.</summary>
    private static Vector2 Aim(Npc npc, float pAcross = 0f)
    {
        // Offset and Size are in the collider's own space, so the point is built there and then
        // turned into world coordinates. The edges lie at a share of 0.5 either way: with a width
        // of 2, a share of 0.4 is 0.8 from the middle, just inside the edge at 1.
        var c = npc.GetComponent<BoxCollider2D>()!;
        return c.Transform.TransformPoint(c.Offset + new Vector2(c.Size.X * pAcross, 0f));
    }

    /// <summary>
    /// Runs only 0.1 s after the release, enough for the drop to be handled; a caller that checks
    /// the flight home or the eaten sausage must run further time itself.
    /// </summary>
    private static void Drag(DayFixture f, Sausage s, Vector2 to)
    {
        var from = new Vector2(s.Transform.Position.X, s.Transform.Position.Y);
        f.Host.Press(from);
        f.Host.DragTo(to, 8);
        f.Host.Release(to);
        f.Host.RunFor(0.1f);
    }

    [Fact]
    public void The_hobbit_eats_each_sausage_brought_to_him_and_leaves_happy_with_the_last_so_the_day_ends()
    {
        using var f = HobbitDay(2);
        var hobbit = f.At(0)!;
        var turns = f.Session.nbTurn;
        var first = Cooked(f, 14);
        Drag(f, first, Aim(hobbit));
        Assert.Equal(1, hobbit.bubbleWeapon!.qte);
        Assert.Equal("x1", hobbit.bubbleWeapon.qteValue!.Text);
        Assert.False(hobbit.isLeaving);
        // Feeding him is not a launch, so it costs no turn.
        Assert.Equal(turns, f.Session.nbTurn);
        // The count drops at the release, but the sausage object lives on for EATEN_DELAY before
        // it is destroyed.
        f.Host.RunFor(Sausage.EATEN_DELAY);
        Assert.True(first.IsDestroyed);

        var second = Cooked(f, 20);
        Drag(f, second, Aim(hobbit));
        Assert.Equal(0, hobbit.bubbleWeapon.qte);
        Assert.True(hobbit.isLeaving);
        Assert.Equal(1, f.Session.listOfFinishNpc[Constants.BOSS_HOBBIT]);
        Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 10f));
    }

    [Fact]
    public void A_hobbit_drawn_for_an_encounter_is_served_all_his_sausages_and_his_day_ends()
    {
        // The boss is drawn at random, so seeds are tried until one gives the hobbit on day 5. The
        // test returns after that one, and the failure below the loop keeps it from passing
        // without having checked anything.
        for (var seed = 1; seed <= 30; seed++)
        {
            using var f = new DayFixture(seed);
            for (short day = 2; day <= 4; day++) f.Session.startNewSession(day);
            f.Session.startNewSession(5);
            if (f.Session.bossId != Constants.BOSS_HOBBIT) continue;
            f.Session.updateNpcsPosition();
            f.Host.RunFor(2.5f);
            var hobbit = f.At(0)!;
            Assert.Equal(Constants.BOSS_HOBBIT, hobbit.id);
            var wanted = hobbit.bubbleWeapon!.qte;
            // Day 5 gives 5 / 5 = 1 in whole numbers, so he wants 4 + 2 * 1 = 6, unless
            // NB_SAUSAGES_MAX is lower.
            Assert.Equal(Math.Min((int)Constants.NB_SAUSAGES_MAX, 4 + 2 * (5 / 5)), (int)wanted);
            for (var i = 0; i < wanted; i++)
            {
                Assert.False(f.Game.recapMode);
                // Each round burns a new cell (0, 2, 4 and so on up to 10 for six), so none relies
                // on an earlier cell having been emptied.
                Drag(f, Cooked(f, i * 2), Aim(hobbit));
                Assert.Equal(wanted - i - 1, hobbit.bubbleWeapon.qte);
            }
            Assert.True(hobbit.isLeaving);
            Assert.True(f.Host.RunUntil(() => f.Game.recapMode, 10f));
            return;
        }
        Assert.Fail("no seed drew the hobbit");
    }

    [Fact]
    public void A_magic_sausage_is_worth_a_thousand_points_when_eaten()
    {
        using var f = HobbitDay(3);
        // The cell has to be magic before Cooked burns it, since the sausage takes its magic from
        // the cell.
        f.Board.getSlot(8).setMagic(true);
        var sausage = Cooked(f, 8);
        Assert.Equal(1, sausage.getMagic());
        var score = f.Game.score;
        Drag(f, sausage, Aim(f.At(0)!));
        Assert.Equal(score + Sausage.MAGIC_SCORE, f.Game.score);

        var plain = Cooked(f, 9);
        // Read again after the cooking, so that only the serving is measured.
        score = f.Game.score;
        Drag(f, plain, Aim(f.At(0)!));
        Assert.Equal(score, f.Game.score);
        // Two of three are eaten: the magic one counts as a single sausage, like the plain one.
        Assert.Equal(1, f.At(0)!.bubbleWeapon!.qte);
    }

    [Fact]
    public void A_sausage_dropped_anywhere_but_on_the_hobbit_or_barely_moved_goes_back_to_its_cell()
    {
        using var f = HobbitDay(3, new short[] { 3 });
        var sausage = Cooked(f, 15);
        var home = sausage.Transform.Position;
        var other = f.Session.NpcAt(1)!;
        Assert.NotEqual(Constants.BOSS_HOBBIT, other.id);

        // Beside the hobbit, who stands in front of the customer at place 1.
        Assert.Same(other.SceneObject, Physics2D.OverlapPoint(f.Host.World, Aim(other, 0.4f))?.SceneObject);
        // This drop lands on a customer, only not on the hobbit, so hitting some figure is not
        // enough to serve.
        Drag(f, sausage, Aim(other, 0.4f));
        f.Host.RunFor(0.4f);
        Assert.Equal(home, sausage.Transform.Position);
        // A move of 0.3 each way is about 0.42 in all, the barely moved case.
        Drag(f, sausage, new Vector2(home.X + 0.3f, home.Y - 0.3f));
        f.Host.RunFor(0.4f);
        Assert.Equal(home, sausage.Transform.Position);
        Assert.Equal("Elements", sausage.spriteRenderer!.SortingLayerName);
        Assert.Same(sausage.Transform, f.Board.getSlot(15).getElement());
        Assert.Equal(3, f.At(0)!.bubbleWeapon!.qte);
    }

    [Fact]
    public void A_raw_sausage_cannot_be_carried()
    {
        using var f = HobbitDay(3);
        f.Board.burnSlot(f.Board.getSlot(14));
        // This wait plus the time Drag adds must stay under COOK_TIME, or the sausage would be
        // ready and he would take it.
        f.Host.RunFor(1.5f);
        var sausage = SausageOn(f.Board.getSlot(14))!;
        Drag(f, sausage, Aim(f.At(0)!));
        Assert.Equal(3, f.At(0)!.bubbleWeapon!.qte);
        Assert.Same(sausage.Transform, f.Board.getSlot(14).getElement());
    }
}
