/*
 * Checks a sale from end to end: the order drawn for a customer, the verdict on an offered weapon,
 * and the gold, score and satisfaction that follow. The rules are static methods of Npc and are
 * tested with plain values, without a scene. The scene tests go through acceptWeapon, or through a
 * real drag, and then read the hero, the Smith profile, the session and the score. The draw tests
 * swap the shared heroes table for a small one and put it back afterwards.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.TableFixtures;

namespace Anvilfall.Game.Tests.Day;

/// <summary>Orders drawn from the heroes table, what a customer takes or refuses, and what a sale pays.</summary>
public class SaleTests
{
    private const short GUARD = 0, DIXIS = 2, ORC = 3, LEZARD = 8;
    /// <summary>
    /// Weapon kind ids. The names Sword and Axe in the heroes table resolve to these, as the day
    /// one draw test shows.
    /// </summary>
    private const short SWORD = 9, AXE = 3;

    // ---- the order

    [Theory]
    [InlineData(1, -8)]
    [InlineData(40, -1)]
    [InlineData(41, 0)]
    [InlineData(45, 0)]
    [InlineData(46, 1)]
    [InlineData(54, 1)]
    [InlineData(55, 2)]
    [InlineData(60, 3)]
    public void OrderCapsGrowWithTheDay(int day, int growth) => Assert.Equal(growth, Npc.orderGrowth(day));

    /// <summary>
    /// Hero 3 has two weapon kinds, a magic cap of 20 and a gem cap of 5. Boss 8 has caps of 30 and
    /// 10 and no kinds at all, which covers the empty case.
    /// </summary>
    private static HerosDataBase Heroes() => HerosDataBase.UseTable(Table(
        "3\tSILVER\t1\tArgent\t20\t5\thero\t1\tSword\tAxe\t \t\t-\t0\t1",
        "8\tBOSS\t1\tOr\t30\t10\tboss\t5\t\t\t\t\t-\t0\t1"));

    /// <summary>
    /// Draws 600 orders for one customer and returns each property as its own series, so tests can
    /// check the lowest and highest values reached.
    /// </summary>
    private static (HashSet<int> kinds, int[] natures, int[] magics, int[] gems) Draws(int id, bool boss, int day)
    {
        var table = Heroes();
        // The seed depends on day and id, so a run repeats exactly. With 600 draws the extremes
        // are expected to turn up, and the tests rely on that for their minimum and maximum.
        var rnd = new SeededRandom(day * 7 + id);
        var kinds = new HashSet<int>();
        var natures = new List<int>();
        var magics = new List<int>();
        var gems = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            var o = Npc.drawOrder(rnd, table, id, boss, day);
            kinds.Add(o.id);
            natures.Add(o.nature);
            magics.Add(o.magic);
            gems.Add(o.gem);
        }
        // The table is shared state, so it is restored before returning. The series are already
        // collected and do not need it.
        HerosDataBase.Reset();
        return (kinds, natures.ToArray(), magics.ToArray(), gems.ToArray());
    }

    [Fact]
    public void OnDayOneAHeroWantsTheBarestWeapon()
    {
        // Growth on day 1 is -8, which pushes the magic and gem caps down to 0 and the nature to
        // its lowest, 1. The choice between the two kinds is not affected.
        var (kinds, natures, magics, gems) = Draws(3, false, 1);
        Assert.Equal(new HashSet<int> { SWORD, AXE }, kinds);
        Assert.All(natures, n => Assert.Equal(1, n));
        Assert.All(magics, m => Assert.Equal(0, m));
        Assert.All(gems, g => Assert.Equal(0, g));
    }

    [Fact]
    public void OnDaySixtyAHerosCapsHaveGrown()
    {
        // Growth on day 60 is 3. The magic cap rises by 2 a step, from 20 to 26, and the gem cap
        // by 1, from 5 to 8. Draws still start at 0, so these are upper limits and not fixed
        // demands.
        var (_, natures, magics, gems) = Draws(3, false, 60);
        Assert.Equal((1, 4), (natures.Min(), natures.Max()));
        Assert.Equal((0, 26), (magics.Min(), magics.Max()));
        Assert.Equal((0, 8), (gems.Min(), gems.Max()));
    }

    [Fact]
    public void ABossWantsItsNatureExactlyAndAnOrderWithoutKindsAsksKindZero()
    {
        // A boss's nature does not vary between draws, unlike a hero's, while its magic and gem
        // still range from 0 up to the grown caps: 30 plus 6, and 10 plus 3. Its empty kind cells
        // give kind 0.
        var (kinds, natures, magics, gems) = Draws(8, true, 60);
        Assert.Equal(new HashSet<int> { 0 }, kinds);
        Assert.All(natures, n => Assert.Equal(4, n));
        Assert.Equal((0, 36), (magics.Min(), magics.Max()));
        Assert.Equal((0, 13), (gems.Min(), gems.Max()));
        // On day 20 growth is still negative, so the highest magic seen is 19, below the 30 in the
        // table.
        var (_, _, early, _) = Draws(8, true, 20);
        Assert.Equal(19, early.Max());
    }

    // ---- taking or refusing

    [Theory]
    [InlineData(SWORD, 2, 3, 1, false, false, false, true, null)]
    [InlineData(SWORD, 3, 4, 2, false, false, false, true, null)]
    [InlineData(AXE, 6, 9, 9, false, false, false, false, "message_bad_type")]
    [InlineData(SWORD, 1, 3, 1, false, false, false, false, "message_bad_quality")]
    [InlineData(SWORD, 2, 2, 1, false, false, false, false, "message_bad_magic")]
    [InlineData(SWORD, 2, 3, 0, false, false, false, false, "message_bad_gem")]
    [InlineData(SWORD, 2, 3, 0, true, false, false, true, null)]
    [InlineData(SWORD, 2, 3, 0, true, false, true, false, "message_bad_gem")]
    [InlineData(SWORD, 1, 0, 0, false, true, true, true, null)]
    [InlineData(AXE, 6, 9, 9, true, true, false, false, "message_bad_type")]
    public void AnOrderOfSwordSilverMagicThreeGemOne(short kind, short nature, short magic, short gem, bool discount,
        bool legendary, bool boss, bool taken, string? line)
    {
        var order = new NpcWantedWeapon(SWORD, 2, 3, 1);
        var offered = new NpcWantedWeapon(kind, nature, magic, gem);
        // The kind must match exactly, while nature, magic and gem are minimums, so 3, 4, 2 passes
        // against 2, 3, 1. A discount lets a gem of 0 pass for a hero but not for a boss. A
        // legendary weapon passes with nature, magic and gem all too low, even for a boss, but not
        // with the wrong kind.
        Assert.Equal(taken, Npc.isTaken(offered, order, legendary, discount, boss));
        // Rows without a message are sales, so there is no refusal to name. Each refused row falls
        // short on one property, so the test does not fix which message wins when several do.
        if (line != null) Assert.Equal(line, Npc.refusalKey(offered, order));
    }

    [Fact]
    public void NegativeMagicOrGemIsStoredAsNone()
    {
        // The constructor raises negative values to 0. The casts make the tuple match the int pair
        // it is compared with.
        var order = new NpcWantedWeapon(1, 2, -3, -1);
        Assert.Equal((0, 0), ((int)order.magic, (int)order.gem));
    }

    [Fact]
    public void ARefusedWeaponGoesBackWithAWord()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC });
        var hero = f.Order(0, SWORD, 2);
        var gold = f.Smith.gold;
        // The offer has nature 1 against an order of 2. The hero shows its bad mood but stays at
        // the counter with its order open, and neither gold nor score moves.
        Assert.False(hero.acceptWeapon(f.Weapon(SWORD, 1)));
        Assert.True(hero.animator!.GetBool(NpcAnimator.BAD));
        Assert.False(hero.hasAcceptedWeapon);
        Assert.False(hero.isLeaving);
        Assert.Equal(gold, f.Smith.gold);
        Assert.Equal(0, f.Game.score);
    }

    // ---- the sale

    [Theory]
    [InlineData(101, false, 1, 101, 1010)]
    [InlineData(101, true, 1, 50, 500)]
    [InlineData(101, true, 51, 50, 750)]
    [InlineData(7, false, 50, 7, 70)]
    public void PriceAndScoreOfASale(int price, bool discount, int day, int paid, int score)
    {
        // A discount halves the price and drops the fraction, so 101 gives 50.
        Assert.Equal(paid, Npc.salePrice(price, discount));
        // The score comes from the price paid, not the full price. It is 10 per gold up to day 50
        // and 15 from day 51, so 50 gold gives 500 on day 1 and 750 on day 51.
        Assert.Equal(score, Npc.saleScore(paid, day));
    }

    [Fact]
    public void ASaleToAHeroAtFullPatienceTwoNaturesAboveEarnsBothBonuses()
    {
        using var f = new DayFixture();
        f.Smith.npcSatisfied[ORC] = 4;
        f.Counter(new[] { ORC, DIXIS });
        var hero = f.Order(0, SWORD, 1);
        var happy = f.Smith.nbHeroHappy;
        var gold = f.Smith.gold;
        var weapon = f.Weapon(SWORD, 3, pDamage: 20, pSpeed: 30, pDefense: 50);
        // Read before the sale, so the expected gold and score do not depend on the weapon's state
        // after it is handed over.
        var price = weapon.getPrice();

        Assert.True(hero.acceptWeapon(weapon));
        Assert.True(hero.hasAcceptedWeapon);
        Assert.Null(hero.wantedWeaponId);
        // 4 at the start, 1 for service at full patience and 2 for a weapon two natures above the
        // order make 7.
        Assert.Equal(4 + 1 + 2, hero.satisfaction);
        Assert.Equal(happy + 1, f.Smith.nbHeroHappy);
        Assert.Equal(gold + price, f.Smith.gold);
        Assert.Equal(10 * price, f.Game.score);
        Assert.Equal(1, f.Session.listOfFinishNpc[ORC]);
        Assert.True(f.Session.npcJustHappilyLieved);
        var messages = f.Host.World.Objects.Where(o => o.GetComponent<SatisfMessage>() != null && !o.IsDestroyed).ToList();
        // There is one message per bonus, not per point, so 3 points gained show as 2 messages.
        Assert.Equal(2, messages.Count);

        // A satisfied hero is destroyed after its walk out, unlike an unhappy one, which is kept
        // for the undo.
        f.Host.RunFor(1.7f);
        Assert.True(hero.IsDestroyed);
        Assert.Equal(DIXIS, f.At(0)!.id);
    }

    [Fact]
    public void TwoQuickSalesShowTheirBonusesOneAfterTheOtherOnTheCounterInFrontOfEachBuyer()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC, DIXIS });
        var first = f.Order(0, SWORD, 1);
        var second = f.Order(1, SWORD, 1);
        // Messages exist from the moment of the sale and wait their turn at almost no height, so
        // being shown is judged by the vertical scale and not by existence.
        static List<SatisfMessage> Shown(DayFixture pF) => pF.Host.World.Objects
            .Where(o => !o.IsDestroyed && o.GetComponent<SatisfMessage>() is { } m && o.Transform.LocalScale.Y > 0.01f)
            .Select(o => o.GetComponent<SatisfMessage>()!).ToList();

        // Each sale earns the fast-service bonus, and the second a bonus for a better nature as well.
        Assert.True(first.acceptWeapon(f.Weapon(SWORD, 1)));
        Assert.True(second.acceptWeapon(f.Weapon(SWORD, 2)));
        var messages = f.Host.World.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<SatisfMessage>()).OfType<SatisfMessage>().ToList();
        // One message for the first sale and two for the second, in order of creation. Index 0
        // therefore belongs to the first buyer and index 2 to the second.
        Assert.Equal(3, messages.Count);
        var counter = f.Game.gameView!.Transform.Position.Y + GameScene.CounterPosition.Y;
        Assert.All(messages, m => Assert.Equal(counter, m.Transform.Position.Y, 3));
        Assert.Equal(first.Transform.Position.X, messages[0].Transform.Position.X, 3);
        Assert.Equal(second.Transform.Position.X, messages[2].Transform.Position.X, 3);

        // Never two at once, and each in its turn.
        var seen = new List<SatisfMessage>();
        // Samples four seconds in steps of 0.05 and notes each message when it first appears.
        // Comparing that list with the creation order below shows both that none was skipped and
        // that none jumped ahead.
        for (var t = 0f; t < 4f; t += 0.05f)
        {
            f.Host.RunFor(0.05f);
            var shown = Shown(f);
            Assert.True(shown.Count <= 1, "two sale messages at once at " + t);
            foreach (var m in shown) if (!seen.Contains(m)) seen.Add(m);
        }
        Assert.Equal(messages, seen);
    }

    [Fact]
    public void AForgedWeaponDraggedFromItsCellOntoTheCustomerIsSold()
    {
        using var f = new DayFixture();
        f.Counter(new[] { ORC, DIXIS });
        var hero = f.Order(0, SWORD, 2);
        var weapon = Weapon.createWeapon(SWORD, 2, 2, 2)!;
        weapon.setNature(2, 2, 2);
        weapon.damage = 30;
        var cell = f.Board.getSlot(14);
        cell.addElementDirect(weapon.Transform);
        // One frame runs after the weapon enters the cell, before its initPosition is read as the
        // start of the drag.
        f.Host.Step();
        var gold = f.Smith.gold;

        var from = new System.Numerics.Vector2(weapon.initPosition.X, weapon.initPosition.Y);
        var body = hero.GetComponent<BoxCollider2D>()!;
        // The pointer aims below the centre of the hero's collider by DRAG_Y_DECAL, because a
        // dragged weapon is held that far above the pointer. Without the shift the weapon would be
        // dropped too high.
        var onto = hero.Transform.TransformPoint(body.Offset) - new System.Numerics.Vector2(0f, Constants.DRAG_Y_DECAL);
        f.Host.Press(from);
        f.Host.DragTo(onto, 6);
        f.Host.Release();
        Assert.True(hero.hasAcceptedWeapon);
        Assert.Equal(gold + weapon.getPrice(), f.Smith.gold);
        f.Host.RunFor(1.2f);
        // Once the hand-over has played, the cell must be free again and the game must no longer
        // be paused.
        Assert.False(cell.isWeapon());
        Assert.False(f.Game.gameIsPaused());
    }

    [Fact]
    public void AGuardTakesAnyWeaponWithoutBonusesButOnlyOnce()
    {
        using var f = new DayFixture();
        f.Counter(new[] { GUARD, DIXIS });
        var guard = f.At(0)!;
        var first = f.Weapon(AXE, 5, pDamage: 7, pSpeed: 0, pDefense: 0);
        // The guard has no order to match, so a weapon of another kind and nature is taken too.
        // Full price and score are paid, and its satisfaction stays equal to the count in the
        // profile.
        Assert.True(guard.acceptWeapon(first));
        var gold = f.Smith.gold;
        var score = f.Game.score;
        Assert.Equal(10 * first.getPrice(), score);
        Assert.Equal(1, f.Session.nbGuardFinishId);
        Assert.Equal(f.Smith.getNbNpcSatisfied(GUARD), guard.satisfaction);

        // Walking out, it still stands at its place: a second weapon is not bought again.
        f.Host.RunFor(1.2f);
        // A leaving guard must refuse, or one visit would pay twice and be counted twice in
        // nbGuardFinishId.
        Assert.False(guard.acceptWeapon(f.Weapon(SWORD, 1)));
        Assert.Equal(gold, f.Smith.gold);
        Assert.Equal(score, f.Game.score);
        Assert.Equal(1, f.Session.nbGuardFinishId);
    }

    [Fact]
    public void AHappyBossGainsAPointOnLeavingAndNeverTheFastBonus()
    {
        using var f = new DayFixture();
        // The boss starts at 10, and 10 is expected again after the sale, so its happy exit must
        // not push it past that value.
        f.Smith.npcSatisfied[LEZARD] = 10;
        f.Counter(new[] { LEZARD });
        var boss = f.At(0)!;
        boss.wantedWeaponId = new NpcWantedWeapon(SWORD, 2, 0, 0);
        Assert.True(boss.acceptWeapon(f.Weapon(SWORD, 2)));
        Assert.Equal(10, boss.satisfaction);
        // The weapon has exactly the ordered nature, so no bonus for a better one is due. An
        // absent message therefore shows that quick service earned none either.
        Assert.DoesNotContain(f.Host.World.Objects, o => o.GetComponent<SatisfMessage>() != null && !o.IsDestroyed);
    }
}
