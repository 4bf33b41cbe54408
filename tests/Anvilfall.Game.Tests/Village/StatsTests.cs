/*
 * Checks the statistics screen against a smith's profile that the tests write by hand. The nested
 * Screen holds a DayFixture, and its Open goes from the board to the village and brings the
 * statistics up. The profile is filled in before Open, because the counters, the tabs on show and
 * the pages are built from it. The index passed to display selects the same entry in menu and
 * buttonTab, and page scripts are fetched from the menu objects. Two tests leave Open aside, since
 * the way into the screen is what they examine.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Hub;

/// <summary>The statistics screen: its counters and collection sums, its tabs, and the pages of the catalogues.</summary>
public class StatsTests
{
    /// <summary>The play scene with the smith's profile set up before the statistics screen is opened from the village.</summary>
    private sealed class Screen : IDisposable
    {
        public DayFixture Day { get; }
        /// <summary>
        /// Empty until Open has run, so a test reads it, or the value Open returns, only after
        /// that.
        /// </summary>
        public Stats Stats { get; private set; } = null!;
        public Blacksmith Smith => Blacksmith.Instance;

        public Screen()
        {
            Day = new DayFixture();
            // The village's one-time greetings would hold the popup slot.
            Smith.hasReceiveEarlyAdopter = true;
        }

        /// <summary>
        /// The order matters: the statistics are opened from the village, so the board is left
        /// first and given a second to finish. One step after displayStats lets the screen come up
        /// before it is fetched. Tests that look into a page step once more.
        /// </summary>
        public Stats Open()
        {
            Day.Game.btGameBackAction();
            Day.Host.RunFor(1f);
            Day.Game.displayStats();
            Day.Host.Step();
            Stats = Day.Game.currentStats()!;
            return Stats;
        }

        public void Dispose() => Day.Dispose();
    }

    /// <summary>
    /// Builds a best-weapon record in the form the profile keeps. The price is what adds to the
    /// collection's worth; the damage is given the same number, so the two rank weapons alike.
    /// </summary>
    private static JSONNode BestWeapon(int pKind, int pPrice)
    {
        var node = JSONNode.NewObject();
        node["type"] = 2;
        node["id"] = pKind;
        node["natP1"] = 2;
        node["natP2"] = 2;
        node["natP3"] = 2;
        node["damage"] = pPrice;
        node["price"] = pPrice;
        return node;
    }

    [Theory]
    [InlineData(60, 100)]
    [InlineData(3, 5)]
    [InlineData(59, 98)]
    [InlineData(0, 0)]
    public void The_catalogue_reads_in_whole_percent_of_sixty_natures(int sum, int percent) =>
        Assert.Equal(percent, Stats.catalogPercent(sum));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(29, 3)]
    [InlineData(35, 4)]
    [InlineData(40, 4)]
    public void The_legendary_pages_follow_the_count_of_entries(int entries, short pages) =>
        Assert.Equal(pages, LegendaryWeapons.pageCount(entries));

    [Fact]
    public void Opening_shows_the_counters_the_catalogue_and_the_worth_of_the_best_weapons_and_feeds_their_achievements()
    {
        using var f = new Screen();
        f.Smith.nbWeaponForged = 187;
        // One kind at nature 3 makes a sum of 3, which is 5% of sixty. The two priced weapons make
        // 120 + 80 = 200.
        f.Smith.maxNatureByType[2] = 3;
        f.Smith.bestWeaponsByType[0] = BestWeapon(0, 120);
        f.Smith.bestWeaponsByType[4] = BestWeapon(4, 80);
        // Neither an empty text nor an object without a price counts.
        f.Smith.bestWeaponsByType[5] = JSONNode.Value("");
        f.Smith.bestWeaponsByType[6] = JSONNode.NewObject();
        var stats = f.Open();
        f.Day.Host.RunFor(0.5f);

        Assert.Equal("187", stats.weaponsForged!.Text);
        Assert.Equal("5%", stats.catalogPercentage!.Text);
        Assert.Equal(200, stats.goldForBestWeapons!.getValue());
        // Opening the screen is what writes these values: one achievement receives the sum of
        // natures, the other the gold total.
        Assert.Equal(3, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.READY_FOR_COMMAND));
        Assert.Equal(200, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.DELUXE_COLLECTION));
        Assert.Equal("+0%", stats.netheriumBonus!.Text);
    }

    [Fact]
    public void The_legendary_tab_stays_hidden_while_the_book_is_empty_shows_once_a_legendary_is_forged_and_a_tab_shown_twice_does_nothing()
    {
        // Each half has its own fixture, disposed before the next is built, because the tabs are
        // settled from the profile when the screen opens.
        using (var f = new Screen())
        {
            var stats = f.Open();
            f.Day.Host.Step();
            Assert.False(stats.buttonTab[Stats.LEGENDARY_TAB]!.SceneObject.ActiveSelf);
            Assert.True(stats.menu[0]!.ActiveSelf);
            Assert.False(stats.menu[1]!.ActiveSelf);
        }
        using (var f = new Screen())
        {
            f.Smith.legendaryWeapon[3] = true;
            var stats = f.Open();
            f.Day.Host.Step();
            Assert.True(stats.buttonTab[Stats.LEGENDARY_TAB]!.SceneObject.ActiveSelf);
            stats.display(1);
            // The repeated call must leave tab 1 shown and marked as active, not switch it off
            // again.
            stats.display(1);
            Assert.Equal(1, stats.currentMenu);
            Assert.False(stats.menu[0]!.ActiveSelf);
            Assert.True(stats.menu[1]!.ActiveSelf);
            Assert.Equal(stats.buttonTab[1]!.activeSprite, stats.buttonTab[1]!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(stats.buttonTab[0]!.passiveSprite, stats.buttonTab[0]!.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    [Fact]
    public void A_recipe_part_learnt_before_any_legendary_is_forged_opens_the_legendary_tab()
    {
        using var f = new Screen();
        // No weapon is marked as forged here, so the tab can be showing only because of this one
        // part.
        f.Smith.unlockRecipePart(7, 1);
        var stats = f.Open();
        f.Day.Host.Step();
        var tab = stats.buttonTab[Stats.LEGENDARY_TAB]!;
        Assert.True(tab.SceneObject.ActiveSelf);
        tab.OnPointerUpAsButton();
        f.Day.Host.Step();
        Assert.Equal(Stats.LEGENDARY_TAB, stats.currentMenu);
        // The book lists just the recipe that is partly known, not the others.
        Assert.Equal(new short[] { 7 }, stats.legendaryPage!.listOfButtonLegentaryUnknownDisplayed.Select(e => e.getLegendaryId()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shown_tabs_close_up_centred_and_the_chosen_tab_reads_in_dark_ink(bool legendary)
    {
        using var f = new Screen();
        if (legendary) f.Smith.legendaryWeapon[3] = true;
        var stats = f.Open();
        f.Day.Host.Step();
        var xs = stats.buttonTab.Where(t => t!.SceneObject.ActiveSelf).Select(t => t!.Transform.LocalPosition.X).ToList();
        Assert.Equal(legendary ? 5 : 4, xs.Count);
        // Centred means that the outer two mirror each other around 0. In steps, four tabs stand
        // at -1.5 to 1.5 and five at -2 to 2, so a hidden tab leaves no gap.
        Assert.Equal(0f, xs.First() + xs.Last(), 3);
        for (var i = 1; i < xs.Count; i++) Assert.Equal(Stats.TAB_STEP, xs[i] - xs[i - 1], 3);

        stats.display(1);
        Assert.Equal(ScreenTemplates.Ink, stats.buttonTab[1]!.label!.Color);
        // The dark text goes without an outline, while the white text of the other tabs has one,
        // so both colour and outline change with the choice.
        Assert.Null(stats.buttonTab[1]!.label!.Outline);
        Assert.Equal(Color.White, stats.buttonTab[0]!.label!.Color);
        Assert.NotNull(stats.buttonTab[0]!.label!.Outline);
    }

    [Fact]
    public void A_tab_tapped_while_a_popup_is_up_stays_closed()
    {
        using var f = new Screen();
        var stats = f.Open();
        f.Day.Host.Step();
        // Any transform in the popup slot is enough to block the tabs; clearing the slot by hand
        // frees them again.
        f.Day.Game.currentPopup = new SceneObject("popup").Transform;
        stats.buttonTab[3]!.OnPointerUpAsButton();
        Assert.Equal(0, stats.currentMenu);
        f.Day.Game.currentPopup = null;
        stats.buttonTab[3]!.OnPointerUpAsButton();
        Assert.Equal(3, stats.currentMenu);
    }

    [Fact]
    public void The_second_legendary_page_goes_on_with_the_partly_known_recipes_after_the_forged_weapons()
    {
        using var f = new Screen();
        foreach (var id in new[] { 0, 1, 2 }) f.Smith.legendaryWeapon[id] = true;
        // Twelve recipes, ids 10 to 21, come after the three forged weapons: 15 entries on two
        // pages.
        for (var id = 10; id < 22; id++) f.Smith.legendaryRecipeUnlock[id] = 1;
        var stats = f.Open();
        f.Day.Host.Step();
        stats.display(Stats.LEGENDARY_TAB);
        var page = stats.legendaryPage!;
        f.Day.Host.Step();
        Assert.Equal(2, page.NB_PAGE);
        // A page has ten places. The three weapons take the first ones, which leaves seven for
        // recipes, ids 10 to 16.
        Assert.Equal(10, page.listOfButtonLegentaryUnknownDisplayed.Count + 3);

        page.gotoNext();
        Assert.Equal(2, page.currentPage);
        // The second page needs to know how many recipes came before it: seven are skipped, so it
        // starts at id 10 + 7 = 17.
        Assert.Equal(7, page.getNbWeaponUnknowDisplayedBefore(2));
        Assert.Equal(new short[] { 17, 18, 19, 20, 21 }, page.listOfButtonLegentaryUnknownDisplayed.Select(e => e.getLegendaryId()));
        // The places are filled from the first one again on each page, whatever the entry's rank
        // in the whole list.
        for (var i = 0; i < 5; i++)
            Assert.Equal(page.weaponPositions[i]!.LocalPosition, page.listOfButtonLegentaryUnknownDisplayed[i].Transform.LocalPosition);
        Assert.True(page.buttonNavPrec!.ActiveSelf);
        Assert.False(page.buttonNavNext!.ActiveSelf);
        // On the last page a further step changes nothing.
        page.gotoNext();
        Assert.Equal(2, page.currentPage);
    }

    [Fact]
    public void A_recipe_learnt_whole_stays_in_the_book_until_its_weapon_is_forged_and_a_forged_one_shows_once()
    {
        using var f = new Screen();
        f.Smith.legendaryWeapon[0] = true;
        // Forged, with a mask an older save left short of whole: the weapon shows, not a second entry.
        f.Smith.legendaryRecipeUnlock[0] = 37;
        // All parts are known but the weapon is not forged, so it still belongs among the recipes.
        f.Smith.legendaryRecipeUnlock[4] = Constants.LEGENDARY_MAX_BINARY_SIZE;
        f.Smith.legendaryRecipeUnlock[9] = 37;
        var stats = f.Open();
        f.Day.Host.Step();
        stats.display(Stats.LEGENDARY_TAB);
        f.Day.Host.Step();
        var page = stats.legendaryPage!;
        // Weapon 0 is listed here and is absent from the recipes below, so being forged outweighs
        // its recipe mask.
        Assert.Equal(new[] { 0 }, page.listOfLegendaryWeaponUnlocked);
        Assert.Equal(new short[] { 4, 9 }, page.listOfButtonLegentaryUnknownDisplayed.Select(e => e.getLegendaryId()));
        var whole = page.listOfButtonLegentaryUnknownDisplayed[0];
        Assert.True(whole.SceneObject.ActiveSelf);
        Assert.Equal(whole.nbRecipe, whole.getNbPartsKnown());
    }

    [Fact]
    public void The_recipe_book_finds_an_entry_on_a_later_page_and_none_for_a_recipe_not_in_it()
    {
        using var f = new Screen();
        // Fifteen recipes and no forged weapon: ids 5 to 14 fill the first page, so 17 is on the
        // second.
        for (var id = 5; id < 20; id++) f.Smith.legendaryRecipeUnlock[id] = 1;
        f.Open();
        var book = new StatsRecipeBook(f.Day.Game);
        // The search also moves the screen: it chooses the legendary tab and turns to the page
        // where the entry stands, as the checks below show.
        var entry = book.findLegendaryEntry(17);
        Assert.NotNull(entry);
        Assert.Equal(17, entry!.getLegendaryId());
        Assert.Equal(Stats.LEGENDARY_TAB, f.Stats.currentMenu);
        Assert.Equal(2, f.Stats.legendaryPage!.currentPage);
        Assert.Null(book.findLegendaryEntry(30));
    }

    [Fact]
    public void Equal_best_weapons_leave_the_crown_on_the_lower_kind()
    {
        using var f = new Screen();
        // Kinds 1 and 3 tie at 150, so which of them is crowned depends on the rule for ties
        // alone.
        f.Smith.bestWeaponsByType[1] = BestWeapon(1, 150);
        f.Smith.bestWeaponsByType[3] = BestWeapon(3, 150);
        f.Smith.bestWeaponsByType[6] = BestWeapon(6, 90);
        var stats = f.Open();
        f.Day.Host.Step();
        stats.display(4);
        f.Day.Host.Step();
        var best = stats.menu[4]!.GetComponent<BestWeapons>()!;
        // The three kinds with a record get a weapon; the others show none.
        Assert.Equal(3, best.listOfWeaponDisplayed.Count);
        var kind1 = best.weaponPositions[1]!.LocalPosition;
        var crown = best.spriteCrown!.Transform.LocalPosition;
        // The crown sits 0.4 to the right of and 0.4 below its weapon's place, which tells which
        // kind it was given to.
        Assert.Equal(kind1.X + 0.4f, crown.X, 3);
        Assert.Equal(kind1.Y - 0.4f, crown.Y, 3);
    }

    [Fact]
    public void The_catalogue_runs_from_bronze_to_the_highest_nature_forged_painting_black_what_was_never_forged()
    {
        using var f = new Screen();
        // The highest nature of the whole catalogue sets its last page: here 3, from kind 0,
        // although kind 9 got no further than 1.
        f.Smith.maxNatureByType[0] = 3;
        f.Smith.maxNatureByType[9] = 1;
        var stats = f.Open();
        f.Day.Host.Step();
        stats.display(1);
        f.Day.Host.Step();
        var catalog = stats.menu[1]!.GetComponent<CatalogWeapons>()!;
        Assert.Equal(3, catalog.maxWeaponNature);
        Assert.False(catalog.buttonNavPrec!.ActiveSelf);
        Assert.True(catalog.buttonNavNext!.ActiveSelf);

        catalog.gotoNext();
        catalog.gotoNext();
        // However often the next page is asked for, the catalogue stops at nature 3.
        catalog.gotoNext();
        Assert.Equal(3, catalog.currentWeaponNature);
        Assert.False(catalog.buttonNavNext!.ActiveSelf);
        // Black is judged page by page: kind 0 reached nature 3 and keeps its colours, while kind
        // 9 has been forged, but not at this nature.
        var black = catalog.listOfWeaponDisplayed.Select(w => w.part1!.Color == Color.Black).ToList();
        Assert.False(black[0]);
        Assert.True(black[9]);
        // Titles count from 0 and natures from 1, so nature 3 has title 2.
        Assert.Equal(LanguageManager.Instance.getStringArray("catalogTitle[]", 2), catalog.title!.Text);
    }

    [Theory]
    [InlineData((short)2, false)]
    [InlineData((short)21, false)]
    [InlineData((short)22, true)]
    [InlineData((short)23, true)]
    public void A_heros_tournament_power_is_its_effect_but_none_for_the_god_and_the_adventurer(short hero, bool dash)
    {
        using var f = new DayFixture();
        Assert.Equal(dash, HerosStatView.tournamentPowerText(hero) == "-");
    }

    [Fact]
    public void The_heroes_page_starts_at_the_first_hero_and_hides_the_unmet()
    {
        using var f = new Screen();
        // The meetings are wiped first so that hero 3 is the one hero met, and the page the screen
        // starts on shows an unknown one.
        Array.Clear(f.Smith.npcMeet);
        f.Smith.npcMeet[3] = 1;
        f.Smith.npcSatisfied[3] = 7;
        var stats = f.Open();
        f.Day.Host.Step();
        stats.display(3);
        f.Day.Host.Step();
        var heroes = stats.menu[3]!.GetComponent<HerosStatView>()!;
        Assert.Equal(HerosStatView.heros_index, heroes.currentPage);
        Assert.Equal(LanguageManager.Instance.getString("ui_unknown"), heroes.nameText!.Text);
        Assert.False(heroes.statisIcon!.SceneObject.ActiveSelf);
        Assert.False(heroes.buttonNavPrec!.ActiveSelf);

        heroes.gotoNext();
        Assert.Equal(LanguageManager.Instance.getStringArray("heros_names[]", 3), heroes.nameText.Text);
        Assert.True(heroes.statisIcon.SceneObject.ActiveSelf);
        // The icon is picked by the number of times the hero was satisfied, here 7.
        Assert.Equal(heroes.allStatisIcons[7], heroes.statisIcon.Sprite);
        // Thirty steps are more than the pages left, so this checks that the last hero is not
        // passed.
        for (var i = 0; i < 30; i++) heroes.gotoNext();
        Assert.Equal(heroes.npc_number - 1, heroes.currentPage);
        Assert.False(heroes.buttonNavNext!.ActiveSelf);
    }

    [Fact]
    public void The_stats_sign_opens_the_screen_and_the_back_button_returns_to_the_village()
    {
        using var f = new Screen();
        f.Day.Game.btGameBackAction();
        f.Day.Host.RunFor(1f);
        // The sign's own action is called in place of Open, so that the link from sign to screen
        // is what gets tested.
        Village.SignActions[Village.ACTION_STATS](f.Day.Game);
        f.Day.Host.RunFor(0.5f);
        Assert.NotNull(f.Day.Game.currentStats());
        Assert.False(f.Day.Game.village!.SceneObject.ActiveSelf);

        var back = f.Day.Game.screenManager!.getCurrentScreen()!.GetComponentInChildren<buttonGameBack>()!;
        var p = back.Transform.Position;
        var cam = f.Day.Game.Transform.Position;
        // The button is placed relative to the camera: half a unit in from the left and bottom
        // borders of the view. The tap below uses its real position, so it must be within reach
        // there.
        Assert.Equal(cam.X + BrindoCamera.getXLeftBorder() + 0.5f, p.X, 2);
        Assert.Equal(cam.Y + BrindoCamera.getYBottomBorder() + 0.5f, p.Y, 2);
        f.Day.Host.Tap(new Vector2(p.X, p.Y));
        f.Day.Host.RunFor(1f);
        Assert.Null(f.Day.Game.currentStats());
        Assert.True(f.Day.Game.village.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_revealed_recipe_part_lands_on_its_entry_in_the_legendary_catalogue_whose_recipe_then_opens()
    {
        using var f = new Screen();
        // The test stops in the village and does not open the statistics, because the reveal has
        // to bring them up by itself.
        f.Day.Game.btGameBackAction();
        f.Day.Host.RunFor(1f);
        f.Day.Game.displayNewLegendaryRecipe();
        // Six seconds leave time for the reveal to run, the screen to open and the recipe's popup
        // to appear.
        f.Day.Host.RunFor(6f);
        var stats = f.Day.Game.currentStats();
        Assert.NotNull(stats);
        Assert.Equal(Stats.LEGENDARY_TAB, stats!.currentMenu);
        // The popup hangs under the entry it was opened from, so its parent tells which recipe is
        // being shown.
        var entry = f.Day.Game.currentPopup?.Parent?.SceneObject.GetComponent<buttonLegentaryUnknown>();
        Assert.NotNull(entry);
        Assert.Equal(1, entry!.getNbPartsKnown());
        // The entry must be one the page is showing now, not a leftover from before the page was
        // built.
        Assert.Contains(entry, stats.legendaryPage!.listOfButtonLegentaryUnknownDisplayed);
    }
}
