/*
 * Checks the skill shop both as bare rules and as played through a headless host. The price,
 * refund and tile-opening tables call static methods of Academy with no game running. The played
 * academy tests build a Launched, which writes a saved smith, boots the game and walks it into the
 * village; Open then brings up the academy and Popup taps a skill's tile. Results are read from
 * the view and from Blacksmith.Instance, which is static, so Launched runs its resets both before
 * building and on disposal. The magic-cell test works on a BoardFixture instead.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.BoardPlay;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Hub;

/// <summary>The academy: skill prices and refunds, which tiles open, the skill popup, buying and the reset.</summary>
public class AcademyTests
{
    /// <summary>The game launched on a smith of a level with skills and gems, walked from the title into the village.</summary>
    private sealed class Launched : IDisposable
    {
        /// <summary>
        /// Kept reachable so that a test can read back what the game has saved, not only what it
        /// holds in memory.
        /// </summary>
        public MemoryPreferenceStore Store { get; } = new();
        public HeadlessHost Host { get; }
        public Game Game => Game.OnMainCamera()!;

        /// <summary>
        /// The skills string lists levels by skill index, so "3,2,1,0,0,0,0,0" puts skill 0 at
        /// level 3, skill 1 at level 2 and skill 2 at level 1.
        /// </summary>
        public Launched(int xp = 900, int gems = 20, int gold = 3000, string skills = "1,0,0,0,0,0,0,0", bool tutorialDone = true)
        {
            // Static state left by an earlier test has to go before the host and its world exist.
            DayFixture.ResetAll();
            GamesService.Reset();
            GoogleSave.Folder = null;
            Host = new HeadlessHost(7);
            // The save holds its numbers as quoted strings, so "1,0" becomes "1", "0" with the
            // quotes included, ready for the JSON array below.
            var list = string.Join(", ", skills.Split(',').Select(s => "\"" + s + "\""));
            Store.SetString(PlayerInfo.KEY_BLACKSMITH,
                $"{{\"xp\":\"{xp}\", \"skillGem\":\"{gems}\", \"gold\":\"{gold}\", \"tuto\":\"{(tutorialDone ? "true" : "false")}\", \"eAdopter\":\"true\", \"bContract\":\"true\", \"korek\":\"true\", \"bTournt\":\"true\", \"skill\":[ {list} ]}}");
            // The profile must already be in the store here, because the game started from this
            // registration reads its smith from that store.
            GameBootstrap.Register(Host.World, Store);
            Host.World.LoadScene(GameBootstrap.FirstScene);
            Host.Step();
            Host.Step();
            // The play scene's stand-in fusion skill gives way to the levels of the saved smith.
            var levels = skills.Split(',');
            // The levels are set by index on the live smith, after the two steps above have let
            // the first scene come up.
            for (var i = 0; i < levels.Length; i++) Blacksmith.Instance.setSkillLevel(i, int.Parse(levels[i]));
            Host.Tap(new Vector2(Game.BOARD_STOP.X, Game.BOARD_STOP.Y));
            Host.RunFor(6f);
            // Whatever greets the smith is dismissed.
            while (Game.currentPopup != null)
            {
                // Closing one popup may bring up another, so the current one is looked up again on
                // each pass. A popup that ignored the tap would keep this loop from ending.
                Tap(Game.currentPopup.Position);
                Host.RunFor(1f);
            }
        }

        public void Tap(Vector3 pAt) => Host.Tap(new Vector2(pAt.X, pAt.Y));

        public void Dispose()
        {
            // The same static resets as at the start, so that the next test does not inherit this
            // game's state.
            GamesService.Reset();
            DayFixture.ResetAll();
        }
    }

    [Fact]
    public void The_academy_sign_opens_the_academy_in_place_of_the_village()
    {
        using var f = new Launched();
        f.Tap(f.Game.village!.btAcademy!.Transform.Position);
        f.Host.RunFor(1f);
        var academy = f.Game.currentAcademy();
        Assert.NotNull(academy);
        Assert.False(f.Game.village!.SceneObject.ActiveSelf);
        Assert.Equal(Constants.SKILLS_NUMBER, academy!.skillViewList.Count);
    }

    [Fact]
    public void The_skill_icons_stand_in_one_column()
    {
        using var f = new Launched();
        var academy = Open(f);
        // Rounding to three decimals keeps float noise from splitting one column into several
        // distinct values.
        var xs = academy.skillViewList.Select(t => MathF.Round(t.icon!.Transform.Position.X, 3)).Distinct();
        Assert.Single(xs);
    }

    /// <summary>
    /// Goes to the academy by a direct call instead of the sign, then taps away whatever popup
    /// greets the smith, since the tests need to start with none shown.
    /// </summary>
    private static Academy Open(Launched f)
    {
        f.Game.displayAcademy();
        f.Host.RunFor(0.5f);
        while (f.Game.currentPopup != null)
        {
            f.Tap(f.Game.currentPopup.Position);
            f.Host.RunFor(1f);
        }
        return f.Game.currentAcademy()!;
    }

    /// <summary>
    /// Works only on an open tile: a locked one takes no tap, so there would be no current popup
    /// and the last line would throw. The skill's id doubles as its index in the tile list.
    /// </summary>
    private static PopupSkill Popup(Launched f, Academy pAcademy, Constants.SKILL_ID pSkill)
    {
        var tile = pAcademy.skillViewList[(int)pSkill];
        f.Tap(tile.Transform.Position);
        f.Host.RunFor(1f);
        return f.Game.currentPopup!.SceneObject.GetComponent<PopupSkill>()!;
    }

    /// <summary>
    /// Level n costs n gems, and the price sums the levels above the owned one up to the shown one.
    /// From 0 to 3 that is 1 + 2 + 3 = 6, from 1 to 3 it is 2 + 3 = 5, and a level already owned
    /// costs 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 6)]
    [InlineData(1, 3, 5)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(2, 1, 0)]
    public void A_level_costs_every_level_on_the_way_to_it(int owned, int shown, int price) =>
        Assert.Equal(price, Academy.priceFor(owned, shown));

    /// <summary>
    /// The refund is the same sum counted from zero: level 3 gives 1 + 2 + 3 = 6, exactly what
    /// priceFor(0, 3) asks.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    public void A_reset_gives_back_what_the_level_cost(int level, int refund) => Assert.Equal(refund, Academy.refundFor(level));

    /// <summary>
    /// Tile 0 is open even before the tutorial, tile 1 is not. Tile 3 stays shut with the jeweler
    /// alone, and tile 7 needs the tutorial as well as both skills.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0, true)]
    [InlineData(1, false, 0, 0, false)]
    [InlineData(2, true, 0, 0, true)]
    [InlineData(3, true, 1, 0, false)]
    [InlineData(7, true, 1, 1, true)]
    [InlineData(7, false, 1, 1, false)]
    public void Tiles_open_after_the_tutorial_and_the_advanced_ones_after_jeweler_and_magician(int id, bool tutorial, int jeweler,
        int magician, bool open) =>
        Assert.Equal(open, Academy.isOpen(id, tutorial, jeweler, magician));

    [Fact]
    public void The_academy_sign_opens_the_academy_in_place_of_the_village_and_locked_tiles_take_no_tap()
    {
        using var f = new Launched();
        f.Tap(f.Game.village!.btAcademy!.Transform.Position);
        f.Host.RunFor(1f);
        var academy = f.Game.currentAcademy();
        Assert.NotNull(academy);
        Assert.False(f.Game.village!.SceneObject.ActiveSelf);
        Assert.Equal(Constants.SKILLS_NUMBER, academy!.skillViewList.Count);
        Assert.Equal("20", academy.skillPointsAvailable!.textMesh!.Text);
        Assert.True(academy.skillViewList[2].isOpen);
        Assert.False(academy.skillViewList[3].isOpen);
        f.Tap(academy.skillViewList[3].Transform.Position);
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void Buying_a_skipped_level_pays_every_level_on_the_way_and_is_saved_at_once()
    {
        // Skill 0 starts at level 1, so the popup opens on level 2, the next one to buy.
        using var f = new Launched(skills: "1,0,0,0,0,0,0,0", gems: 10);
        var academy = Open(f);
        var popup = Popup(f, academy, Constants.SKILL_ID.MINERAL_MASTER);
        Assert.Equal(2, popup.currentSkillShowned);
        // The level buttons count from zero, so index 2 shows level 3. Its price is 2 + 3 = 5,
        // which leaves 5 of the 10 gems.
        f.Tap(popup.levelButtons[2]!.Position);
        f.Host.RunFor(0.5f);
        Assert.Equal("5", popup.price!.Text);
        f.Tap(popup.buttonBuy!.Transform.Position);
        f.Host.RunFor(1f);

        var smith = Blacksmith.Instance;
        Assert.Equal(3, smith.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER));
        Assert.Equal(10 - 5, smith.getSkillGemNumber());
        Assert.Null(f.Game.currentPopup);
        // The store is read with no quit or day's end in between, which proves that the purchase
        // itself wrote the save.
        Assert.Contains("\"skillGem\":\"5\"", f.Store.GetString(PlayerInfo.KEY_BLACKSMITH, ""));
        Assert.True(academy.skillViewList[0].levelIcons[2]!.ActiveSelf);
    }

    [Fact]
    public void Short_of_gems_nothing_is_bought_and_the_popup_closes()
    {
        using var f = new Launched(skills: "0,0,0,0,0,0,0,0", gems: 0);
        Blacksmith.Instance.setSkillGemNumber(0);
        var academy = Open(f);
        var popup = Popup(f, academy, Constants.SKILL_ID.MINERAL_MASTER);
        // Called directly instead of tapped, so that the refusal can be read from the return
        // value.
        Assert.False(popup.buttonBuy!.buy());
        Assert.Equal(0, Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER));
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void A_skill_at_its_last_level_opens_on_it_with_nothing_to_buy()
    {
        using var f = new Launched(skills: "3,0,0,0,0,0,0,0");
        var academy = Open(f);
        var popup = Popup(f, academy, Constants.SKILL_ID.MINERAL_MASTER);
        Assert.Equal(3, popup.currentSkillShowned);
        Assert.Equal("0", popup.price!.Text);
        Assert.False(popup.buttonBuy!.mActive);
    }

    [Fact]
    public void The_first_fusion_skill_unlocks_the_jeweler_and_the_magician_with_falling_locks()
    {
        using var f = new Launched(skills: "0,0,0,0,0,0,0,0");
        var academy = Open(f);
        var tile = academy.skillViewList[1];
        // The lock is closed by hand so that unlocksSkills has something to open once the fusion
        // skill reaches level 1.
        tile.setLocked(true);
        Blacksmith.Instance.setSkillLevel(0, 1);
        var lockObject = tile.lockClosed!.SceneObject;
        // The position is taken before the unlock; half a second later it must differ, which shows
        // that the lock is falling and was not just hidden.
        var before = lockObject.Transform.Position;
        academy.unlocksSkills();
        f.Host.RunFor(0.5f);
        Assert.True(tile.isOpen);
        Assert.NotEqual(before, lockObject.Transform.Position);
        // Fusion alone does not open tile 3, because the jeweler and the magician are still at
        // level 0.
        Assert.False(academy.skillViewList[3].isOpen);
    }

    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(4, 0, 3)]
    public void A_loyalty_card_level_gives_one_life_now_never_past_the_new_most(int lives, int owned, int expected)
    {
        using var f = new Launched(skills: $"1,1,1,0,0,{owned},0,0", gems: 30);
        f.Game.life = (short)lives;
        var academy = Open(f);
        var popup = Popup(f, academy, Constants.SKILL_ID.FIDELITY_CARD);
        // Shows the level right after the owned one, so that a single level is bought.
        popup.displaySkillLevel(owned + 1);
        Assert.True(popup.buttonBuy!.buy());
        // The most lives after the purchase is 2 + the new level. With 2 lives and level 2 owned,
        // one life is added for 3, under a most of 5. With 4 lives and level 0 owned, the most is
        // 3, so the count comes down to 3.
        Assert.Equal(Math.Min(expected, 2 + owned + 1), f.Game.life);
    }

    [Fact]
    public void A_rack_level_grows_the_shops_rack_at_once()
    {
        using var f = new Launched(skills: "1,1,1,0,0,0,0,1", gems: 30);
        // Sizes the rack from the level set by the fixture, giving the 2 places that the purchase
        // is measured against.
        f.Game.inventory!.updateWeaponInventorySlotSize();
        Assert.Equal(2, f.Game.inventory.inventoryWeapons.Length);
        var academy = Open(f);
        var popup = Popup(f, academy, Constants.SKILL_ID.RACK);
        // The popup already stands on the next level, so buying at once takes the rack from level
        // 1 to 2 and from 2 places to 4.
        Assert.True(popup.buttonBuy!.buy());
        Assert.Equal(4, f.Game.inventory.inventoryWeapons.Length);
    }

    [Fact]
    public void The_reset_takes_its_gold_and_gives_every_gem_back_but_nothing_without_the_gold()
    {
        using var f = new Launched(skills: "3,2,1,0,0,0,0,0", gems: 0, gold: 600);
        Blacksmith.Instance.setSkillGemNumber(0);
        var academy = Open(f);
        var reset = academy.SceneObject.GetComponentInChildren<buttonReinitSkill>()!;
        Assert.True(reset.reinit(f.Game));
        // Levels 3, 2 and 1 return 6, 3 and 1 gems, 10 in total on top of the 0 set above.
        Assert.Equal(6 + 3 + 1, Blacksmith.Instance.getSkillGemNumber());
        Assert.Equal(600 - reset.price, PlayerInfo.getGold());
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(0, Blacksmith.Instance.getSkillLevel(i)));
        Assert.False(academy.skillViewList[0].levelIcons[0]!.ActiveSelf);

        // The refused second call must leave the gold where the first one put it.
        Assert.False(reset.reinit(f.Game));
        Assert.Equal(600 - reset.price, PlayerInfo.getGold());
    }

    [Fact]
    public void A_new_magician_level_keeps_the_magic_cells_and_adds_on_free_cells_only_even_on_a_crowded_board()
    {
        using var b = new BoardFixture();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 1);
        b.Board.reinitMagicSlot(true);
        // Single also proves that level 1 gives exactly one magic cell. The cell is remembered
        // because later calls must keep it.
        var first = b.Board.slots.Single(s => s.isMagic());
        // Every cell but two is taken.
        var free = b.Board.slots.Where(s => s != first).Take(2).ToList();
        // Cells already taken are skipped, and the two chosen ones are left as the only places
        // where new magic can go.
        foreach (var cell in b.Board.slots)
            if (cell != first && !free.Contains(cell) && cell.isFree()) b.Put(cell.getIndex(), 1);

        // Level 3 asks for three magic cells. Passing false keeps the first, so the two missing
        // ones have to land on the two free cells.
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.MAGICIAN, 3);
        b.Board.reinitMagicSlot(false);
        var magic = b.Board.slots.Where(s => s.isMagic()).ToList();
        Assert.Contains(first, magic);
        Assert.Equal(3, magic.Count);
        Assert.All(free, c => Assert.Contains(c, magic));

        // Now the two cells lose their magic and are filled. The smith is still owed three magic
        // cells, but with no free cell the count stays at one.
        free.ForEach(c => c.setMagic(false));
        b.Put(free[0].getIndex(), 1);
        b.Put(free[1].getIndex(), 1);
        b.Board.reinitMagicSlot(false);
        Assert.Single(b.Board.slots, s => s.isMagic());
    }
}
