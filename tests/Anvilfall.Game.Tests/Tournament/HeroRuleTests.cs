/*
 * Checks the tournament's hero bonuses at two levels. The table-driven tests call the static rules
 * of TournamentView with a fixed value of 30, so they need no running tournament. The others build
 * a TournamentFixture with the heroes already met, enter a league or open its picker, then act on
 * the live view, board, box or popup and read the result back. Order matters there: heroes are met
 * before the tournament is displayed, and game time is run forward before anything delayed is
 * asserted.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>The supporting hero: its value, its rule for each weapon, combo, clear and ice box, and its picker.</summary>
public class HeroRuleTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants and the theory takes a short, so the enum
    /// values are cast once here.
    /// </summary>
    private const short MACE = (short)Constants.WEAPON_ID.MACE, SHOVEL = (short)Constants.WEAPON_ID.SHOVEL,
        STICK = (short)Constants.WEAPON_ID.STICK, SPEAR = (short)Constants.WEAPON_ID.SPEAR, CLAW = (short)Constants.WEAPON_ID.CLAW,
        SWORD = (short)Constants.WEAPON_ID.SWORD;

    // hero, kind, nature, magic, magic type, gem, parts, just levelled up, expected kind, expected amount (v = 30)
    [Theory]
    [InlineData(3, MACE, 1, 0, 0, 0, 1, false, TournamentView.BonusKind.Score, 30)]
    [InlineData(3, SWORD, 1, 0, 0, 0, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(4, SHOVEL, 1, 1, 0, 1, 1, false, TournamentView.BonusKind.Score, -1)]
    [InlineData(4, SHOVEL, 1, 1, 0, 0, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(5, STICK, 1, 2, 0, 0, 1, false, TournamentView.BonusKind.Score, -1)]
    [InlineData(7, SWORD, 1, 1, 1, 0, 1, false, TournamentView.BonusKind.Score, 30)]
    [InlineData(7, SWORD, 1, 1, 2, 0, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(8, SWORD, 4, 0, 0, 0, 4, false, TournamentView.BonusKind.Score, 30)]
    [InlineData(8, SWORD, 3, 0, 0, 0, 3, false, TournamentView.BonusKind.None, 0)]
    [InlineData(9, SPEAR, 1, 0, 0, 2, 1, false, TournamentView.BonusKind.Score, -1)]
    [InlineData(10, SWORD, 1, 5, 0, 0, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(10, SWORD, 1, 7, 0, 0, 1, false, TournamentView.BonusKind.Score, 60)]
    [InlineData(11, SWORD, 3, 0, 0, 0, 3, false, TournamentView.BonusKind.Score, 30)]
    [InlineData(14, CLAW, 1, 0, 0, 0, 1, false, TournamentView.BonusKind.Gauge, 30)]
    [InlineData(17, SWORD, 1, 3, 1, 0, 1, false, TournamentView.BonusKind.Gauge, 30)]
    [InlineData(18, SWORD, 1, 0, 0, 0, 1, true, TournamentView.BonusKind.Score, -1)]
    [InlineData(18, SWORD, 1, 0, 0, 0, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(20, SWORD, 1, 0, 0, 3, 1, false, TournamentView.BonusKind.None, 0)]
    [InlineData(20, SWORD, 1, 0, 0, 5, 1, false, TournamentView.BonusKind.Score, 60)]
    [InlineData(21, SWORD, 1, 0, 0, 0, 5, false, TournamentView.BonusKind.Score, 30)]
    [InlineData(21, SWORD, 4, 0, 0, 0, 4, false, TournamentView.BonusKind.None, 0)]
    [InlineData(1, MACE, 6, 9, 1, 6, 6, true, TournamentView.BonusKind.None, 0)]
    public void EachHeroRewardsItsOwnWeapons(int hero, short kind, short nature, short magic, short magicType, short gem, short bestPart,
        bool justLevelledUp, TournamentView.BonusKind expectedKind, int expected)
    {
        var host = new HeadlessHost();
        var w = new SceneObject(host.World, "weapon").AddComponent<Weapon>();
        w.weaponId = kind;
        w.nature = nature;
        w.magic = magic;
        w.magicType = magicType;
        w.gem = gem;
        // Only the first part varies, with the other two held at 1, so it is the best part
        // whenever it is above 1. Hero 21 shows that the part decides and not the nature: nature 1
        // with a part of 5 earns 30, while nature 4 with a part of 4 earns nothing.
        w.naturePart1 = bestPart;
        w.naturePart2 = 1;
        w.naturePart3 = 1;
        w.damage = 20;
        w.speed = 20;
        w.defense = 20;
        // Some rules count only what exceeds a threshold: with a value of 30, hero 10 earns
        // nothing at magic 5 and 2 x 30 = 60 at magic 7, and hero 20 does the same with gems 3 and
        // 5.
        var (bonusKind, amount) = TournamentView.weaponBonus(hero, 30, w, justLevelledUp);
        Assert.Equal(expectedKind, bonusKind);
        // -1: the hero's share of the price, 30 hundredths of it.
        Assert.Equal(expected == -1 ? (int)(0.3f * w.getPrice()) : expected, amount);
    }

    /// <summary>
    /// 7 hundredths of 150 is 10.5, cut to 10. Dividing the price by 100 in whole numbers first
    /// would give 7 there, and 0 instead of 33 in the third row.
    /// </summary>
    [Theory]
    [InlineData(30, 200, 60)]
    [InlineData(7, 150, 10)]
    [InlineData(100, 33, 33)]
    [InlineData(0, 500, 0)]
    public void TheShareOfAPriceIsTakenInRealsNotInWholeHundredths(int v, int price, int share) =>
        Assert.Equal(share, TournamentView.priceShare(v, price));

    /// <summary>
    /// A single weapon is no combo and earns 0; from two on, the whole count is paid, so 2 gives 60
    /// and 4 gives 120 rather than 90. The last row shows that another hero gets nothing from the
    /// same combo.
    /// </summary>
    [Theory]
    [InlineData(19, 1, 0)]
    [InlineData(19, 2, 60)]
    [InlineData(19, 4, 120)]
    [InlineData(3, 4, 0)]
    public void TheHeroOfCombosEarnsForEveryWeaponOfACombo(int hero, int weapons, int bonus) =>
        Assert.Equal(bonus, TournamentView.comboBonus(hero, 30, weapons));

    [Fact]
    public void TheHeroOfMineralsRaisesTheShareAClearBanks()
    {
        // The hero's hundredths are added to a base share of a tenth, so 40 gives 0.5. The sum is
        // written in floats because the comparison is exact.
        Assert.Equal(0.1f + 40 / 100f, TournamentView.mineralShareFor(40));
        using var f = new TournamentFixture(metHeroes: 15);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 15);
        Assert.Equal("+ 5%", view.multiplicatorMineralText!.Text);
        view.updateMineralValue(100);
        view.clearWeapons();
        // With a hero worth 5, about 15 of the 100 minerals are banked. The expected score goes
        // through the same function and cast, so float rounding cannot split the two sides.
        Assert.Equal((int)(TournamentView.mineralShareFor(5) * 100), view.score);
    }

    [Fact]
    public void TheHeroOfIceCountsTheBoxesBeforeTheClear()
    {
        using var f = new TournamentFixture(level: 20, metHeroes: 12);
        var view = f.Enter(Constants.LEAGUE_ID.GOLD, 12);
        // Read before the clear, because the bonus must match the board as it stood then.
        var boxes = f.Board.getAllBoxes();
        Assert.Equal(5, boxes);
        view.clearWeapons();
        Assert.Equal(view.effectValue * boxes, view.heroBonusTotal);
    }

    [Fact]
    public void AnIceBoxHeroWithAHundredOrMoreMakesEveryNewBoxAScroll()
    {
        using var f = new TournamentFixture(metHeroes: 2);
        f.Meet(2, 10);
        // The base multiplies the satisfaction: 10 x 3 stays under a hundred, and raising the base
        // to 10 below reaches it.
        Assert.Equal(3, Npc.tournamentBaseOf(2));
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 2);
        Assert.False(view.isBoxBooster());
        view.supportNpc!.tournamentEffectBase = 10;
        // Repeated because a single true result would not tell a certain outcome from a lucky one.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(view.isBoxBooster()));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(13, false)]
    public void ANewIceBoxAsksTheRunAndShowsTheHerosItem(short hero, bool sausage)
    {
        using var f = new TournamentFixture(metHeroes: hero);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, hero);
        view.supportNpc!.tournamentEffectBase = 20;
        var box = (Box)ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.BOX)!;
        // The type and sprite are asserted only after Init, with the hero's base already raised.
        // Both heroes give a SCROLL box; only the picture differs.
        box.Init();
        Assert.Equal(Constants.BOX_TYPE.SCROLL, box.type);
        Assert.Same(sausage ? box.sausageSprite : box.scrollSprite, box.spriteRenderer!.Sprite);
    }

    [Fact]
    public void ASpellFromAThawedBoxIsCastOnTheRunsBoard()
    {
        using var f = new TournamentFixture(metHeroes: 13);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 13);
        f.Board.getSlot(4).setBurn(10, true);
        Assert.True(f.Game.createTournamentBooster(f.Board.getSlot(2)));
        // The spell does not act at once: the burn must outlast the call and be gone only after
        // spellDelay, with 0.2 seconds of margin.
        Assert.True(f.Board.getSlot(4).isBurnt());
        f.Host.RunFor(Booster.spellDelay + 0.2f);
        Assert.False(f.Board.getSlot(4).isBurnt());
        Assert.Equal(0, view.score);
    }

    [Fact]
    public void AHeroWithoutATournamentBaseCountsItsSatisfactionAlone()
    {
        // Row 7 has no usable base in its columns and row 9 stops after the third, so both a blank
        // and a missing column must fall back to 1, which leaves the satisfaction unchanged when
        // multiplied.
        HerosDataBase.UseTable(OrderedTable.Parse("7\tLAURELIN\t1\tAcier\t10\t6\thero\t1\tSword\tSpear\tClaw\t\t-\t0\t\n9\tLANCE\t1"));
        try
        {
            Assert.Equal(1, Npc.tournamentBaseOf(7));
            Assert.Equal(1, Npc.tournamentBaseOf(9));
        }
        finally
        {
            // The table is static, so it is restored even when an assertion fails; otherwise later
            // tests would read these two rows.
            HerosDataBase.Reset();
        }
    }

    [Fact]
    public void AMetHeroWithNoSatisfactionCanBeLookedAtButNotChosen()
    {
        using var f = new TournamentFixture(metHeroes: 4);
        // Overrides the satisfaction set by the fixture, and must come before the picker is
        // displayed.
        f.Meet(4, 0);
        f.Game.displayTournament(Constants.LEAGUE_ID.IRON);
        f.Host.RunFor(1.5f);
        var picker = f.View.selectNpcView!;
        var button = picker.buttons.First(b => b.npcId == 4);
        Assert.True(button.isSelectable);
        Assert.Equal(buttonSelectNpcTournament.Grey, button.pictureRenderer!.Color);
        button.OnPointerUpAsButton();
        // The tap does select the hero and shows its details, but the validate button stays
        // hidden, so the choice cannot be confirmed.
        Assert.Equal(4, f.View.supportId);
        Assert.False(picker.btValidateNpc!.SceneObject.ActiveSelf);
        Assert.True(picker.hudTopLeft!.ActiveSelf);
    }

    [Fact]
    public void AHeroNeverMetShowsTheUnknownPictureAndIgnoresTaps()
    {
        using var f = new TournamentFixture();
        f.Game.displayTournament(Constants.LEAGUE_ID.IRON);
        f.Host.RunFor(1.5f);
        var picker = f.View.selectNpcView!;
        Assert.Equal(20, picker.buttons.Count);
        // Range takes a start and a count, so this is ids 2 to 21. They are sorted because the
        // order of the buttons is not under test.
        Assert.Equal(Enumerable.Range(2, 20), picker.buttons.Select(b => (int)b.npcId).OrderBy(i => i));
        var button = picker.buttons.First(b => b.npcId == 9);
        Assert.False(button.isSelectable);
        Assert.Same(picker.unknownSprite, button.pictureRenderer!.Sprite);
        button.OnPointerUpAsButton();
        Assert.Null(f.View.supportNpc);
    }

    [Fact]
    public void ATapOnTheSupportingHeroExplainsItsRule()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        view.supportNpc!.OnPointerUpAsButton();
        var popup = f.Game.currentPopup;
        Assert.NotNull(popup);
        var texts = popup!.SceneObject.GetComponentsInChildren<TextMesh>().Select(t => t.Text).ToList();
        Assert.Contains(view.supportNpc.name, texts);
        Assert.Contains(texts, t => t.Contains("50", StringComparison.Ordinal));
    }
}
