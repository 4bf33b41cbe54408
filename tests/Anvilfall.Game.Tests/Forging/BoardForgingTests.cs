/*
 * Checks forging on a headless board: parts are put straight on cells, Forge runs the board's
 * forging around one of them, and the simulated clock is then advanced while weapons, score, bonus
 * and busy state settle. A cell index is line * 6 + column, so up is minus 6 and left is minus 1.
 * Weapons exist as soon as Forge returns, but their animation, the combo score and the bonus
 * mineral follow on the clock, so the order of asserts and RunFor calls matters. Building a
 * ForgeBoard resets the process-wide instances, so settings made on them belong after the
 * constructor.
 */
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.Forging.ForgeBoard;

namespace Anvilfall.Game.Tests.Forging;

public class BoardForgingTests
{
    // On the 5 x 6 board, cell 14 (line 2, column 2) has all twelve neighbours.
    private const int P = 14, U = 8, UU = 2, UL = 7, L = 13, LL = 12, R = 15, D = 20, DD = 26, UR = 9;

    [Fact]
    public void Parts_up_and_up_up_forge_one_weapon_on_P_the_bonus_drops_on_up_up_and_the_three_cells_burn()
    {
        using var f = new ForgeBoard();
        f.Part(U, Blade, 2, 14);
        f.Part(UU, Blade, 2, 13);
        f.Part(P, Handle, 3, 21);

        var weapons = f.Forge(P);

        var sword = Assert.Single(weapons);
        Assert.IsType<Sword>(sword.kind);
        Assert.Same(sword, f.Cell(P).getWeapon());
        Assert.Equal(21 + 14 + 13, sword.quality);
        Assert.Equal(2, sword.nature);
        // The weapon's own score is booked during the forging: 21 + 14 + 13 = 48, times 10 gives
        // 480. A single weapon adds no combo score to that.
        Assert.Equal(10 * 48, f.Game.score);
        var burn = Blacksmith.Instance.getNumberOfBurnTurn();
        Assert.All(new[] { P, UU, U }, c => Assert.Equal(burn, f.Cell(c).getBurnTurn()));
        Assert.True(f.Cell(UU).isWaitingForElement);
        Assert.Null(f.Cell(U).getElement());
        Assert.True(f.Board.isDuringCreateWeapon());

        // The two runs bracket the landing of the bonus between 1.25 s and 1.35 s. Up to then the
        // cell holds nothing and only isWaitingForElement marks it as taken.
        f.Host.RunFor(1.25f);
        Assert.Null(f.Cell(UU).getElement());
        f.Host.RunFor(0.1f);
        Assert.Equal(1, f.Cell(UU).getMineral()!.getNature());
        Assert.False(f.Cell(UU).isWaitingForElement);
        Assert.False(f.Board.isDuringCreateWeapon());
    }

    /// <summary>
    /// With U, UL and L around P, three shapes fit: P-UL-U is all blades and makes a claw, while
    /// P-L-U and P-UL-L each include the handle at L and make swords. The freed cells in order are
    /// P, UL, U, L, so the weapons take the first three and L is left for the bonus.
    /// </summary>
    [Fact]
    public void Three_weapons_from_four_parts_land_on_P_up_left_and_up_and_the_combo_shows_after_the_last()
    {
        using var f = new ForgeBoard();
        f.Part(U, Blade, 1);
        f.Part(UL, Blade, 1);
        f.Part(L, Handle, 1);
        f.Part(P, Blade, 1);

        var weapons = f.Forge(P);

        Assert.Equal(3, weapons.Count);
        Assert.Equal(new[] { P, UL, U }, weapons.Select(w => (int)w.Transform.Parent!.SceneObject.GetComponent<Slot>()!.index));
        Assert.Equal(new[] { "Claw", "Sword", "Sword" }, weapons.Select(w => w.kind!.GetType().Name));
        // Read after the forging, so it already contains the weapons' own scores and the later
        // difference is the combo alone.
        var before = f.Game.score;
        // Weapons appear 1.5 s apart, which puts the third at 3.0 s. The combo is therefore still
        // missing at 2.9 s and booked by 3.1 s; the bonus lands later still, by 4.4 s, when the
        // board no longer counts as busy.
        f.Host.RunFor(2.9f);
        Assert.True(f.Board.isDuringCreateWeapon());
        Assert.Equal(before, f.Game.score);
        f.Host.RunFor(0.2f);
        Assert.Equal(before + 500, f.Game.score);
        Assert.False(f.Board.isDuringCreateWeapon());
        f.Host.RunFor(1.3f);
        Assert.Equal((short)1, f.Cell(L).getMineral()?.getNature());
    }

    /// <summary>
    /// UL touches P only by a corner, and with no third part to link them there is no shape. The
    /// forging must then leave everything as it was: parts, cells, busy state and score.
    /// </summary>
    [Fact]
    public void No_shape_no_weapon_no_burn_and_the_parts_stay()
    {
        using var f = new ForgeBoard();
        f.Part(UL, Blade, 1);
        f.Part(P, Blade, 1);
        Assert.Empty(f.Forge(P));
        Assert.NotNull(f.Cell(P).getMolt());
        Assert.False(f.Cell(P).isBurnt());
        Assert.False(f.Board.isDuringCreateWeapon());
        Assert.Equal(0, f.Game.score);
    }

    /// <summary>
    /// Covers the way in that the other tests skip by calling Forge. Item 7 is an empty handle mold
    /// (type 1 + 6), and the two minerals in line to its left let the check fill it; it then joins
    /// the blades above it into a sword.
    /// </summary>
    [Fact]
    public void A_filled_mold_forges_through_the_mold_check()
    {
        using var f = new ForgeBoard();
        f.Part(U, Blade, 1);
        f.Part(UU, Blade, 1);
        var mold = (Molt)f.Items.getNewItem(7)!;
        f.Cell(P).addElementDirect(mold.Transform);
        foreach (var c in new[] { L, LL })
        {
            var m = (Mineral)f.Items.getNewItem(0)!;
            f.Cell(c).addElementDirect(m.Transform);
        }

        f.Board.checkMoltFusion(f.Cell(P));

        Assert.IsType<Sword>(f.Cell(P).getWeapon()?.kind);
        Assert.Equal(1, f.Board.nbWeaponOnBoard());
    }

    /// <summary>
    /// The parts have natures given, 1 and 2. Levels 0 and 1 give a bonus of nature 1 whatever the
    /// parts are, while level 3 gives the best nature among them, here 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(3, 5, 5)]
    [InlineData(0, 4, 1)]
    public void The_bonus_mineral_nature_follows_mineral_mastery(int level, short nature, int expected)
    {
        using var f = new ForgeBoard(mineralMaster: level);
        f.Part(U, Blade, nature);
        f.Part(UU, Blade, 1);
        f.Part(P, Handle, 2);
        f.Forge(P);
        f.Host.RunFor(1.4f);
        Assert.Equal(expected, f.Cell(UU).getMineral()!.getNature());
    }

    [Fact]
    public void Mastery_2_draws_the_bonus_nature_from_bronze_to_the_best_part()
    {
        using var f = new ForgeBoard(mineralMaster: 2);
        // Calls the draw directly instead of forging 200 times. The set must hold exactly 1 to 4,
        // so a value outside the range fails as surely as a missing one.
        var seen = Enumerable.Range(0, 200).Select(_ => f.Board.bonusMineralNature(4)).ToHashSet();
        Assert.Equal(new short[] { 1, 2, 3, 4 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void A_gem_beside_a_part_is_set_into_the_weapon_twice_under_the_gem_potion_and_is_consumed()
    {
        using var f = new ForgeBoard();
        // Set after the constructor, because building the ForgeBoard resets the Blacksmith and
        // would clear it.
        Blacksmith.Instance.boosterGem = true;
        f.Part(U, Blade, 1);
        f.Part(UU, Blade, 1);
        f.Part(P, Handle, 1);
        f.Item<Gem>(UR, 20);   // beside the part up: a gem of nature 3
        f.Item<Gem>(3, 18);    // beside up-up's right: nature 1

        var sword = Assert.Single(f.Forge(P));

        // The gems have natures 3 and 1, and each counts twice under the potion: 6 + 2 = 8.
        Assert.Equal(2 * 3 + 2 * 1, sword.gem);
        // One step passes before the cells are checked, so that the removal of the spent gems has
        // taken effect.
        f.Host.Step();
        Assert.Null(f.Cell(UR).getElement());
        Assert.Null(f.Cell(3).getElement());
    }

    [Fact]
    public void A_gem_beside_two_weapons_counts_for_both_and_magic_comes_from_molds_and_gems()
    {
        using var f = new ForgeBoard();
        f.Part(U, Blade, 1, magic: 2);
        f.Part(UL, Blade, 1);
        f.Part(L, Handle, 1);
        f.Part(P, Blade, 1);
        var gem = f.Item<Gem>(1, 19); // above up-left: beside the part up-left only
        gem.addMagic(1);

        var weapons = f.Forge(P);

        // The gem of nature 2 touches only UL, so it counts for the weapons that use UL: P-UL-U
        // and P-UL-L, but not P-L-U. Magic adds up the same way, with 2 from the part at U and 1
        // from the gem: 2 + 1 = 3, then 2, then 1.
        Assert.Equal(new short[] { 2, 0, 2 }, weapons.Select(w => w.gem));
        Assert.Equal(new short[] { 3, 2, 1 }, weapons.Select(w => w.magic));
    }

    /// <summary>
    /// The bonus gem depends on chance, so up to 24 seeds are tried and the loop stops at the first
    /// gift. Level 3 must give one within those seeds, and level 1 must give none in all 24.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void The_jeweler_can_give_a_bonus_gem_on_the_best_gem_cell(int jeweler, bool possible)
    {
        var gave = false;
        for (var seed = 1; seed <= 24 && !gave; seed++)
        {
            using var f = new ForgeBoard(seed: seed, jeweler: jeweler);
            f.Part(U, Blade, 1);
            f.Part(UU, Blade, 1);
            f.Part(P, Handle, 1);
            f.Item<Gem>(UR, 21);
            f.Item<Gem>(3, 19);
            f.Forge(P);
            // Without this step the spent gem could still be on UR and be taken for a bonus.
            f.Host.Step();
            var bonus = f.Cell(UR).getGem();
            if (bonus == null) continue;
            gave = true;
            // UR held the better of the two gems, nature 4 against 2, so the bonus has to be found
            // there with nature 4.
            Assert.Equal(4, bonus.getNature());
        }
        Assert.Equal(possible, gave);
    }

    /// <summary>
    /// Any two of the four sides form a shape with P, which gives six pairs and so six weapons, but
    /// only five cells are freed. The sixth weapon needs a free cell elsewhere on the board.
    /// </summary>
    [Fact]
    public void Parts_on_all_four_sides_forge_six_weapons_the_sixth_on_the_nearest_free_cell_and_win_the_six_bet()
    {
        using var f = new ForgeBoard();
        BetManager.instance.initBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 100, BetManager.STATE_RUNNING);
        foreach (var c in new[] { U, L, R, D }) f.Part(c, Blade, 1);
        f.Part(P, Handle, 1);

        var weapons = f.Forge(P);

        Assert.Equal(6, weapons.Count);
        Assert.All(weapons, w => Assert.NotNull(w.Transform.Parent?.SceneObject.GetComponent<Slot>()));
        Assert.Equal(6, f.Board.nbWeaponOnBoard());
        Assert.Equal(BetManager.STATE_WON, BetManager.instance.betState);
        // The sixth weapon is due at 5 * 1.5 = 7.5 s, so 9 s covers the whole sequence.
        f.Host.RunFor(9f);
        Assert.False(f.Board.isDuringCreateWeapon());
    }

    [Fact]
    public void Five_weapons_do_not_win_the_six_bet_and_a_full_board_leaves_the_bonus_out()
    {
        using var f = new ForgeBoard();
        BetManager.instance.initBet((int)Constants.BET_TYPE_ID.SIX_WEAPONS, 100, BetManager.STATE_RUNNING);
        // Stones fill the other 25 cells, so the only room is the five cells the forging frees.
        // The five weapons take all of them, and no cell may be left marked as waiting for a bonus
        // that has nowhere to land.
        for (var i = 0; i < 30; i++)
            if (i is not (U or L or UL or D or P)) f.Item<Stone>(i, (int)Constants.ITEM_ID.STONE_MAGIC_PILLAR);
        foreach (var c in new[] { U, L, UL, D }) f.Part(c, Plate, 1);
        f.Part(P, Handle, 1);

        var weapons = f.Forge(P);

        Assert.Equal(5, weapons.Count);
        Assert.Equal(BetManager.STATE_RUNNING, BetManager.instance.betState);
        Assert.DoesNotContain(f.Board.slots, s => s.isWaitingForElement);
        f.Host.RunFor(7.5f);
        Assert.False(f.Board.isDuringCreateWeapon());
        Assert.Equal(5, f.Board.nbWeaponOnBoard());
    }

    [Fact]
    public void Overlapping_forgings_keep_the_board_busy_until_the_last_combo()
    {
        using var f = new ForgeBoard();
        foreach (var c in new[] { U, UL, L }) f.Part(c, Blade, 1);
        f.Part(P, Blade, 1);
        f.Forge(P);                      // three weapons: busy until 3 s
        f.Host.RunFor(1f);
        // Cells 22 and 23 are above and above-right of 28, clear of the first forging, so the two
        // sequences share nothing but the board's busy state.
        f.Part(22, Blade, 1);
        f.Part(23, Blade, 1);
        f.Part(28, Blade, 1);
        f.Forge(28);                      // one weapon: its combo ends at once
        // Now 1.5 s after the first forging: the second has ended, but the first runs until 3 s.
        // The end of a short forging must not release the board for a longer one. The next run
        // reaches 3.1 s, past both.
        f.Host.RunFor(0.5f);
        Assert.True(f.Board.isDuringCreateWeapon());
        f.Host.RunFor(1.6f);
        Assert.False(f.Board.isDuringCreateWeapon());
    }

    [Fact]
    public void A_board_hidden_while_its_weapons_appear_is_not_left_busy()
    {
        using var f = new ForgeBoard();
        foreach (var c in new[] { U, UL, L }) f.Part(c, Blade, 1);
        f.Part(P, Blade, 1);
        f.Forge(P);
        f.Host.RunFor(0.5f);
        // Hiding the board at 0.5 s interrupts the sequence before its second and third weapons.
        // Both the busy state and the bonus cell's waiting mark must still be cleared, or the
        // board would stay blocked.
        f.Board.SceneObject.SetActive(false);
        f.Host.RunFor(5f);
        Assert.False(f.Board.isDuringCreateWeapon());
        Assert.False(f.Cell(L).isWaitingForElement);
    }

    /// <summary>The play screen's sky above the board, by day or by night.</summary>
    private static void Sky(ForgeBoard f, bool day)
    {
        var view = new SceneObject("GameView").AddComponent<GameView>();
        view.bgTop = new SceneObject("Sky").AddComponent<BGTop>();
        view.bgTop.isDay = day;
        f.Game.gameView = view;
    }

    [Fact]
    public void A_weapon_fitting_a_recipe_is_legendary_with_the_top_quality_of_its_natures()
    {
        using var f = new ForgeBoard();
        LegendaryWeaponDataBase.UseTable(TableFixtures.Table(
            "Sword\tBlade\tBlade\tHandle",
            "36\tNetherium\tNetherium\tNetherium\t0\t2\t2\t0"));
        Sky(f, day: false);
        f.Part(U, Blade, 6, 40, magic: 1);
        f.Part(UU, Blade, 6, 38);
        f.Part(P, Handle, 6, 39, magic: 1);

        var sword = Assert.Single(f.Forge(P));

        Assert.Equal(36, sword.legendaryId);
        // The parts' own qualities add up to 40 + 38 + 39 = 117, but a legendary weapon takes the
        // top quality of its natures, 3 * 42 = 126. Damage, speed and defense are then computed
        // from that figure.
        Assert.Equal(126, sword.quality);
        var plain = Weapon.computeCarac(126, Handle, 42, Blade, 42, Blade, 42, 9)!.Value;
        Assert.Equal((plain.damage, plain.speed, plain.defense), (sword.damage, sword.speed, sword.defense));
        Assert.Equal(2, sword.magic);

        // Building the second board resets the legendary table, so it is loaded again. Natures and
        // magic match the first case; under a day sky the recipe must not apply.
        using var g = new ForgeBoard();
        LegendaryWeaponDataBase.UseTable(TableFixtures.Table(
            "Sword\tBlade\tBlade\tHandle",
            "36\tNetherium\tNetherium\tNetherium\t0\t2\t2\t0"));
        Sky(g, day: true);
        g.Part(U, Blade, 6, magic: 1);
        g.Part(UU, Blade, 6);
        g.Part(P, Handle, 6, magic: 1);
        Assert.False(Assert.Single(g.Forge(P)).isLegendary());
    }

    [Fact]
    public void The_catalogue_builds_a_legendary_weapon_from_its_id()
    {
        using var f = new ForgeBoard();
        LegendaryWeaponDataBase.UseTable(TableFixtures.Table(
            "Axe\tBlade\tPlate\tHandle",
            "13\tArgent\tOr\tArgent\t3\t2\t0\t2"));

        var axe = LegendaryWeaponDataBase.getWeaponFromLegendaryId(13)!;

        Assert.IsType<Axe>(axe.kind);
        Assert.Equal((3, 2, (short)0), (axe.gem, axe.magic, axe.magicType));
        // Top quality is 7 per nature step, and the recipe's natures are 3, 4 and 3, which gives
        // 70.
        Assert.Equal(7 * (3 + 4 + 3), axe.quality);
        Assert.Equal(13, axe.legendaryId);
        Assert.Null(axe.magicFX);
        Assert.False(axe.gemSprite!.SceneObject.ActiveSelf);
        // Declared before the call that causes it, since an unknown id returns null and logs a
        // warning.
        using var noRecipe = Log.Expect(LogLevel.Warning, "LegendaryWeaponsData: no recipe for legendary 14");
        Assert.Null(LegendaryWeaponDataBase.getWeaponFromLegendaryId(14));
    }

    [Fact]
    public void The_appear_animation_starts_0_4_s_before_each_weapons_delay()
    {
        using var f = new ForgeBoard();
        foreach (var c in new[] { U, UL, L }) f.Part(c, Blade, 1);
        f.Part(P, Blade, 1);
        var weapons = f.Forge(P);
        f.Host.Step();
        Assert.True(weapons[0].part1!.Enabled);
        Assert.False(weapons[1].part1!.Enabled);
        // The second weapon's delay is 1.5 s, so its animation starts at 1.1 s: still off at about
        // 1.05 s, on at about 1.15 s. The first has no delay and is on after one step.
        f.Host.RunFor(1.05f);
        Assert.False(weapons[1].part1!.Enabled);
        f.Host.RunFor(0.1f);
        Assert.True(weapons[1].part1!.Enabled);
        f.Host.RunFor(3f);
        Assert.Equal(0.5f, weapons[2].Transform.LocalScale.X, 3);
    }
}
