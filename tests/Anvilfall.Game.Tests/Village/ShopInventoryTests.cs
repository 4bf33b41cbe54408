/*
 * Checks the inventory from its counts to its save text, in scenes built from a prepared player
 * state. Shop starts a DayFixture with a given save, level and rack, while RestartFixture tests go
 * through the stored preferences and a second launch. Most checks read the Inventory object and
 * the JSON it writes, whose exact spelling is part of what is tested. The restock tests script the
 * random draws and call initShop again, replacing the stall laid while the scene was built.
 * Changes to the save form, the order of draws or the place numbering will show up here.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.BoardPlay;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Shop;

/// <summary>The inventory's quantities, the weapon rack, the daily stall and the save string "inventoryData".</summary>
public class ShopInventoryTests
{
    /// <summary>
    /// The state must be set before the scene is built, because the inventory reads its save during
    /// the build, and after initData, so that the defaults do not overwrite it. Rack level 0 gives
    /// no weapon places and level 1 gives two.
    /// </summary>
    private static DayFixture Shop(string saved = "", short level = 30, int rack = 0) => new(beforeBuild: () =>
    {
        PlayerInfo.initData();
        PlayerInfo.setInventoryData(saved);
        Blacksmith.Instance.level = level;
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.RACK, rack);
    });

    private static Inventory Inv(DayFixture f) => f.Game.inventory!;

    /// <summary>
    /// Builds the whole count list with the save's own spacing, so it can be used both as input and
    /// in exact comparisons. Ids not named count 0: (7, 4) puts "4" at index 7. An id outside the
    /// list throws.
    /// </summary>
    private static string Qte(params (int id, int qte)[] pHeld)
    {
        var q = new int[Inventory.ITEM_KINDS];
        foreach (var (id, qte) in pHeld) q[id] = qte;
        return "[ " + string.Join(", ", q.Select(v => "\"" + v + "\"")) + " ]";
    }

    [Fact]
    public void A_new_smith_starts_with_three_of_each_mold_one_mega_ice_one_one_up_and_a_stall_filled_by_the_first_day()
    {
        using var f = Shop();
        var inv = Inv(f);
        for (short id = 0; id < Inventory.ITEM_KINDS; id++)
        {
            // Ids 6 to 8 are the molds, 30 the mega ice and 31 the one-up.
            var expected = id is 6 or 7 or 8 ? 3 : id is 30 or 31 ? 1 : 0;
            Assert.Equal(expected, inv.getItemQte(id));
        }
        Assert.Empty(inv.inventoryWeapons);
        Assert.Contains(inv.slotsMerchant, p => p!.element != null && p.isShown());
        Assert.Equal(Inventory.MERCHANT_PLACES, inv.slotsMerchant.Length);
        // The objects and boosters tabs share these cells: on the boosters tab a cell's index is
        // the id less BOOSTERS_TAB_FIRST_ID.
        Assert.Equal(24, inv.slotsInventory.Count(c => c != null));
    }

    /// <summary>
    /// The rows go past both ends: 9995 + 10 is cut to 9999, and 2 - 5 stops at 0 rather than
    /// turning negative.
    /// </summary>
    [Theory]
    [InlineData(9995, 10, 9999)]
    [InlineData(5, -3, 2)]
    [InlineData(2, -5, 0)]
    public void A_quantity_stays_between_0_and_9999(int held, int added, int expected)
    {
        using var f = Shop();
        var inv = Inv(f);
        // addQte takes a difference, so the present count is subtracted to arrive at exactly the
        // wanted start.
        inv.addQte((short)20, held - inv.getItemQte(20));
        inv.addQte((short)20, added);
        Assert.Equal(expected, inv.getItemQte(20));
        Assert.Equal(expected, inv.slotsInventory[20]!.getQte());
    }

    [Fact]
    public void Ids_outside_the_inventory_are_refused_without_harm()
    {
        using var f = Shop();
        var inv = Inv(f);
        // Comparing the whole save text shows that no other count, offer or state moved either.
        var before = inv.getJSONNode().ToString();
        using var refused = Log.Expect(LogLevel.Warning, "is not kept in the inventory");
        inv.addQte((short)48, 1);
        inv.addQte((short)-1, 1);
        Assert.Equal(2, refused.Count);
        Assert.Equal(before, inv.getJSONNode().ToString());
    }

    [Fact]
    public void A_saved_count_of_an_unused_id_is_dropped_and_its_cell_shows_no_number()
    {
        const int unused = (int)Constants.ITEM_ID.BOOSTER_16;
        // Opened before the scene, because the warning comes while the save is read during the
        // build.
        using var dropped = Log.Expect(LogLevel.Warning, "which is no item");
        using var f = Shop("{\"qte\":" + Qte((24, 5), (unused, 44)) + ", \"shopState\":\"0\"}");
        var inv = Inv(f);
        Assert.Equal(1, dropped.Count);
        Assert.Equal(0, inv.getItemQte(unused));
        Assert.Equal(5, inv.getItemQte(24));

        inv.displayTab(Inventory.TAB_BOOSTERS);
        var cell = inv.slotsInventory[unused - Inventory.BOOSTERS_TAB_FIRST_ID]!;
        Assert.Null(cell.element);
        Assert.False(cell.quantity!.SceneObject.ActiveSelf);
        // The count is gone from the next save too, so the stray 44 does not come back at a later
        // load.
        Assert.Equal("0", inv.getJSONNode()["qte"][unused].Text);
    }

    [Fact]
    public void An_addition_shows_the_items_tab_and_lowers_the_stock_of_the_first_place_offering_it_whatever_its_source()
    {
        using var f = Shop();
        var inv = Inv(f);
        // Clears the random offers of the first day, so that the two places made below are the
        // sole ones selling item 30.
        foreach (var p in inv.slotsMerchant) p!.destroyElement();
        inv.createShopItem(2, 30, false, 3, 70);
        inv.createShopItem(5, 30, false, 4, 70);
        inv.displayTab(Inventory.TAB_OBJECTS);

        // Nothing is bought here, yet the stock falls: place 2 goes from 3 to 1, and place 5 is
        // left at 4 because the first offer takes the whole amount.
        inv.addQte((short)30, 2);
        Assert.Equal(Inventory.TAB_BOOSTERS, inv.selectedTab());
        Assert.Equal(ScreenTemplates.Ink, inv.buttons[Inventory.TAB_BOOSTERS]!.GetComponent<ButtonTab>()!.label!.Color);
        Assert.Equal(Color.White, inv.buttons[Inventory.TAB_OBJECTS]!.GetComponent<ButtonTab>()!.label!.Color);
        Assert.Equal(1, inv.slotsMerchant[2]!.qte);
        Assert.Equal(4, inv.slotsMerchant[5]!.qte);

        inv.addQte((short)30, 1);
        Assert.Equal(0, inv.slotsMerchant[2]!.qte);
        Assert.False(inv.slotsMerchant[2]!.isShown());
        // A sold-out offer is hidden but keeps its element, which is how it differs from a place
        // that was never filled.
        Assert.NotNull(inv.slotsMerchant[2]!.element);

        // Place 2 is sold out, so the search passes it by and place 5 drops from 4 to 3.
        inv.addQte((short)30, 1);
        Assert.Equal(3, inv.slotsMerchant[5]!.qte);
        // Using up an item is not a purchase: a negative amount leaves the stall as it was.
        inv.addQte((short)30, -1);
        Assert.Equal(3, inv.slotsMerchant[5]!.qte);
    }

    [Fact]
    public void The_save_text_has_its_exact_form_and_an_empty_place_before_the_last_offer_is_an_empty_object()
    {
        using var f = Shop(rack: 1);
        var inv = Inv(f);
        foreach (var p in inv.slotsMerchant) p!.destroyElement();
        inv.createShopItem(1, 18, true, 1, 20);
        inv.shopStateIndex = 3;
        // Brings the starting molds and boosters to 0, so the expected count list holds just the
        // two ids added next. These negative or zero amounts do not touch the offer of item 18.
        for (short id = 0; id < Inventory.ITEM_KINDS; id++) inv.addQte(id, -inv.getItemQte(id));
        inv.addQte((short)7, 4);
        inv.addQte((short)41, 9);

        inv.saveInventoryAndShop();

        // The stall list stops at the last offer: place 0 is written as an empty object to keep
        // place 1 at its index, and the places after it are left out. The two free rack places are
        // written as empty strings.
        Assert.Equal("{\"qte\":" + Qte((7, 4), (41, 9)) + ", \"weapon\":[ \"\", \"\" ], " +
                     "\"shopItem\":[ {}, {\"id\":\"18\", \"qte\":\"1\", \"price\":\"20\", \"promo\":\"true\"} ], \"shopState\":\"3\"}",
            PlayerInfo.getInventoryData());
    }

    [Fact]
    public void Without_a_rack_and_a_stall_the_save_has_only_the_counts_and_the_state()
    {
        using var f = Shop();
        var inv = Inv(f);
        foreach (var p in inv.slotsMerchant) p!.destroyElement();
        inv.shopStateIndex = 0;
        // With nothing to store, the "weapon" and "shopItem" keys are missing altogether rather
        // than written as empty lists. The counts are those of a new smith.
        Assert.Equal("{\"qte\":" + Qte((6, 3), (7, 3), (8, 3), (30, 1), (31, 1)) + ", \"shopState\":\"0\"}", inv.getJSONNode().ToString());
    }

    [Fact]
    public void The_counts_and_the_rack_outlive_the_run_through_their_save_text()
    {
        string saved;
        // The first scene is disposed before the second is built, and the text is what carries the
        // counts and the weapon across.
        using (var f = Shop(rack: 1))
        {
            var inv = Inv(f);
            inv.addQte((short)42, 5);
            inv.addWeaponToInventory(f.Weapon(9, 4, pMagic: 2));
            saved = inv.getJSONNode().ToString();
        }
        using var g = Shop(saved, rack: 1);
        var back = Inv(g);
        Assert.Equal(5, back.getItemQte(42));
        Assert.Equal(3, back.getItemQte(6));
        Assert.Equal("9", back.inventoryWeapons[0]!["id"].Text);
        Assert.Null(back.inventoryWeapons[1]);
    }

    [Fact]
    public void The_inventory_reaches_the_store_with_the_game_at_its_save_points_and_comes_back_at_the_next_launch()
    {
        using var f = new Saving.RestartFixture();
        f.Start();
        f.Game.inventory!.addQte((short)19, 12);
        // Going back to the village is one of the save points; the stored text must then equal
        // what the inventory would write now.
        f.Game.btGameBackAction();
        Assert.Equal(f.Game.inventory.getJSONNode().ToString(), f.Stored(PlayerInfo.KEY_INVENTORY));

        f.Start();
        Assert.Equal(12, f.Game.inventory!.getItemQte(19));
    }

    [Fact]
    public void A_restored_day_keeps_its_stall_each_offer_at_its_own_place_with_its_stock_and_price()
    {
        using var f = new Saving.RestartFixture();
        // At level 4 some places stay empty, which the check for "-" below makes sure of, so the
        // test also covers gaps.
        f.Start(beforeLoad: () => Blacksmith.Instance.level = 4);
        static string Stall(Inventory inv) => string.Join(" ", inv.slotsMerchant.Select(p =>
            p!.element == null ? "-" : p.getItemId() + ":" + p.qte + ":" + p.getPrice() + (p.promo ? "p" : "")));
        var before = Stall(f.Game.inventory!);
        Assert.Contains("-", before);
        f.Game.btGameBackAction();

        f.Start();
        var after = f.Game.inventory!;
        // An empty place before the last offer comes back as a hidden item 0 with stock and price
        // 0, while one after it stays without an element. Both forms are therefore brought to
        // "0:0:0" on both sides before comparing.
        Assert.Equal(before.Split(' ').Select(e => e == "-" ? "0:0:0" : e), Stall(after).Split(' ').Select(e => e == "-" ? "0:0:0" : e));
    }

    [Fact]
    public void A_purchase_and_a_sale_are_stored_at_once_gold_and_goods_together()
    {
        using var f = new Saving.RestartFixture();
        f.Start();
        PlayerInfo.setGold(500);
        // Otherwise the first-visit explanation would come up as the current popup when the shop
        // opens.
        f.Smith.hasSeenShop = true;
        var inv = f.Game.inventory!;
        foreach (var p in inv.slotsMerchant) p!.destroyElement();
        inv.createShopItem(0, 19, false, 1, 90);
        f.Game.displayInventory(0f);
        f.Host.RunFor(1f);
        f.Game.displayItemPopup(inv.slotsMerchant[0]!.element!.SceneObject.GetComponent<Element>()!);
        // No save point is passed after this press, so the stored texts below come from the
        // purchase itself. 500 gold less the price of 90 leaves 410.
        f.Game.currentPopup!.SceneObject.GetComponent<PopupItem>()!.buttonBuy!.OnPointerUpAsButton();

        Assert.Equal(inv.getJSONNode().ToString(), f.Stored(PlayerInfo.KEY_INVENTORY));
        Assert.Contains("\"gold\":\"410\"", f.Stored(PlayerInfo.KEY_BLACKSMITH));
    }

    [Fact]
    public void The_first_visit_explains_the_shop_once()
    {
        using var f = new Saving.RestartFixture();
        f.Start();
        f.Game.displayInventory(0f);
        f.Host.RunFor(1f);
        Assert.True(f.Smith.hasSeenShop);
        Assert.Equal("PopupTutoEvent", f.Game.currentPopup?.SceneObject.Name);
        // The popup and the shop are both put away first, so that the second displayInventory is a
        // true new visit.
        f.Game.closePopup();
        f.Game.hideInventory();
        f.Host.RunFor(1f);
        f.Game.displayInventory(0f);
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void A_lost_run_keeps_the_inventory_for_the_next_one()
    {
        using var f = new Saving.RestartFixture();
        f.Start();
        f.Game.inventory!.addQte((short)33, 2);
        // The test itself asks for no save between the addition and the restart; the count has to
        // survive by the game's own steps.
        f.Game.makeGameOver();
        f.Game.restartGame();
        f.Start();
        Assert.Equal(2, f.Game.inventory!.getItemQte(33));
    }

    [Fact]
    public void Saved_stall_offers_are_put_back_on_their_places_with_their_stock_price_and_promotion()
    {
        using var f = Shop();
        var inv = Inv(f);
        PlayerInfo.setInventoryData("{\"qte\":" + Qte((5, 2)) + ", \"shopItem\":[ {}, {\"id\":\"24\", \"qte\":\"1\", \"price\":\"33\", \"promo\":\"true\"}, {}, " +
                                    "{\"id\":\"0\", \"qte\":\"7\", \"price\":\"3\", \"promo\":\"false\"} ], \"shopState\":\"2\"}");
        // Reads the new text into a scene already running, over the stall its first day laid. The
        // position in the list is the place number, so the offers belong on places 1 and 3.
        inv.initInventoryQteFromSave();

        Assert.Equal(2, inv.shopStateIndex);
        Assert.Equal(2, inv.getItemQte(5));
        Assert.Equal(24, inv.slotsMerchant[1]!.getItemId());
        Assert.Equal(33, inv.slotsMerchant[1]!.getPrice());
        Assert.True(inv.slotsMerchant[1]!.promo);
        Assert.Equal(7, inv.slotsMerchant[3]!.qte);
        // An empty object gives a hidden item of id 0 with no stock, written back as such.
        Assert.Equal(0, inv.slotsMerchant[0]!.getItemId());
        Assert.False(inv.slotsMerchant[0]!.isShown());
        // Once read back, the gap is written with its zero fields and no longer as an empty
        // object. Item 0 is also a real item, as place 3 shows, so it is the stock of 0 that marks
        // the gap.
        Assert.Equal("{\"id\":\"0\", \"qte\":\"0\", \"price\":\"0\", \"promo\":\"false\"}", inv.getJSONNode()["shopItem"][0].ToString());
    }

    [Fact]
    public void A_damaged_stall_entry_sells_nothing_the_inventory_cannot_hold_and_never_pays_the_buyer()
    {
        using var f = Shop();
        var inv = Inv(f);
        // The first entry has an id the inventory refuses, so its place stays without an element.
        // The second has a valid id but negative numbers: its price becomes 0 instead of -90,
        // which would have added gold on buying, and its stock leaves it hidden.
        PlayerInfo.setInventoryData("{\"shopItem\":[ {\"id\":\"48\", \"qte\":\"3\", \"price\":\"5\", \"promo\":\"false\"}, " +
                                    "{\"id\":\"19\", \"qte\":\"-4\", \"price\":\"-90\", \"promo\":\"false\"} ]}");
        using var unsold = Log.Expect(LogLevel.Warning, "Inventory.createShopItem: item 48 cannot be sold");
        inv.initInventoryQteFromSave();
        Assert.Null(inv.slotsMerchant[0]!.element);
        Assert.Equal(0, inv.slotsMerchant[1]!.getPrice());
        Assert.False(inv.slotsMerchant[1]!.isShown());
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_the_smith_starts_as_new()
    {
        // The test holds its own store so that it can look afterwards at the copy put aside.
        var store = new MemoryPreferenceStore();
        using var damage = ExpectedLogLines.SaveDamage();
        using var f = new DayFixture(beforeBuild: () =>
        {
            // The store must be in place before initData and the broken text are written, and all
            // of it before the build reads the inventory.
            PlayerInfo.Reset(store);
            PlayerInfo.initData();
            PlayerInfo.setInventoryData("{\"qte\":[ \"4\", ");
        });
        Assert.Equal(3, Inv(f).getItemQte(6));
        // The broken text is kept unchanged under the inventory key with a suffix, apart from the
        // fresh save.
        Assert.Equal("{\"qte\":[ \"4\", ", store.GetString(PlayerInfo.KEY_INVENTORY + PlayerInfo.UNREADABLE_SUFFIX, ""));
    }

    // ---------------------------------------------------------------- the rack

    [Fact]
    public void The_rack_takes_weapons_into_its_first_free_place_until_full_and_gives_them_back_by_their_saved_text()
    {
        using var f = Shop(rack: 1);
        var inv = Inv(f);
        var a = f.Weapon(9, 2);
        var b = f.Weapon(3, 5, pGem: 1);
        Assert.True(inv.addWeaponToInventory(a));
        Assert.True(inv.addWeaponToInventory(b));
        Assert.False(inv.addWeaponToInventory(f.Weapon(1, 1)));
        Assert.Equal(Inventory.TAB_WEAPONS, inv.selectedTab());
        Assert.Equal("2/2", inv.weaponsInRack!.Text);

        // The weapon is found by its saved text and not by reference, so its JSON is what must
        // match.
        inv.removeWeapon(a.getJSONNode());
        Assert.Null(inv.inventoryWeapons[0]);
        Assert.Equal("1/2", inv.weaponsInRack.Text);
        // The freed place 0 is filled again, ahead of place 1 where the second weapon still lies,
        // so places do not move up after a removal.
        Assert.True(inv.addWeaponToInventory(f.Weapon(1, 1)));
        Assert.Equal("1", inv.inventoryWeapons[0]!["id"].Text);
    }

    [Fact]
    public void Without_the_rack_skill_no_weapon_is_stored_and_the_weapons_tab_is_off()
    {
        using var f = Shop();
        var inv = Inv(f);
        Assert.False(inv.addWeaponToInventory(f.Weapon(9, 2)));
        Assert.False(inv.buttons[Inventory.TAB_WEAPONS]!.mActive);
    }

    [Fact]
    public void A_rack_reset_keeps_its_weapons_in_the_save_and_a_new_rack_level_gives_them_their_places_back()
    {
        using var f = Shop(rack: 1);
        var inv = Inv(f);
        inv.addWeaponToInventory(f.Weapon(9, 2));
        inv.addWeaponToInventory(f.Weapon(4, 3));

        f.Smith.setSkillLevel((int)Constants.SKILL_ID.RACK, 0);
        // Setting the skill alone does not resize the list in this test; this call follows each
        // change of level to bring the places in line with it.
        inv.updateWeaponInventorySlotSize();
        Assert.Empty(inv.inventoryWeapons);
        var saved = inv.getJSONNode();
        // The list is empty, yet both weapons are still written: they are held apart from the
        // places while there is no rack.
        Assert.Equal(2, saved["weapon"].Count);

        // Read back with no rack, then a rack bought again.
        PlayerInfo.setInventoryData(saved.ToString());
        // Reads the weapons while the rack level is still 0, so they must survive a load without
        // places and then return in their old order.
        inv.initInventoryQteFromSave();
        f.Smith.setSkillLevel((int)Constants.SKILL_ID.RACK, 1);
        inv.updateWeaponInventorySlotSize();
        Assert.Equal(new[] { "9", "4" }, inv.inventoryWeapons.Select(w => w!["id"].Text));
        Assert.True(inv.buttons[Inventory.TAB_WEAPONS]!.mActive);
    }

    // ---------------------------------------------------------------- the daily restock

    private static void Restock(DayFixture f, params int[] draws)
    {
        ScriptedDraws.Next(f.Host.World, draws);
        Inv(f).initShop(0);
    }

    private static int[] Offered(Inventory inv) => inv.slotsMerchant.Select(p => (int)p!.getItemId()).ToArray();

    [Fact]
    public void A_regular_day_lays_seven_stacks_six_rarer_items_and_one_promotion_drawn_from_what_remains()
    {
        using var f = Shop(level: 99);
        // State 0, then always the list's first entry.
        Restock(f, new[] { 0 }.Concat(Enumerable.Repeat(0, 40)).ToArray());
        var inv = Inv(f);
        var ids = Offered(inv);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, ids[..7]);
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15 }, ids[7..13]);
        Assert.Equal(16, ids[13]);
        Assert.True(inv.slotsMerchant[13]!.promo);
        Assert.All(inv.slotsMerchant[..13], p => Assert.False(p!.promo));
        // Stacks hold 5 to 9 pieces; the rarer items and the promotion are single pieces.
        Assert.All(inv.slotsMerchant[..7], p => Assert.InRange(p!.qte, 5, 9));
        Assert.All(inv.slotsMerchant[7..], p => Assert.Equal(1, p!.qte));
        Assert.Equal(0, inv.shopStateIndex);
    }

    [Fact]
    public void A_rare_day_never_promotes_its_last_place_and_a_sale_day_marks_the_shop_sign_until_the_next_restock()
    {
        using var f = Shop(level: 99);
        var inv = Inv(f);
        var mark = f.Game.village!.btShop!;

        // A first draw of 2 calls for a second, which decides between the two special days: 1
        // gives state 3, the rare day, and 0 gives state 2, the sale day.
        Restock(f, 2, 1);
        Assert.Equal(3, inv.shopStateIndex);
        Assert.All(inv.slotsMerchant, p => Assert.False(p!.promo));
        Assert.Equal(1, ItemsDataBase.Instance.getItemTypeFromId(inv.slotsMerchant[13]!.getItemId()));

        Restock(f, 2, 0);
        Assert.Equal(2, inv.shopStateIndex);
        Assert.All(inv.slotsMerchant[..10], p => Assert.True(p!.promo));
        Assert.True(mark.isExclamationMarkShown());

        // An ordinary day must take the mark away again, not just refrain from setting it.
        Restock(f, 0);
        Assert.False(mark.isExclamationMarkShown());
    }

    [Fact]
    public void A_promotion_costs_30_to_70_percent_and_the_sells_up_booster_halves_every_price_once()
    {
        using var f = Shop(level: 99);
        var inv = Inv(f);
        Restock(f, 2, 0);
        for (var k = 0; k < 10; k++)
        {
            var place = inv.slotsMerchant[k]!;
            var full = TextUtilsBL.CellInt(ItemsDataBase.Instance.getRow(place.getItemId()), ItemsDataBase.BUY_PRICE_CELL);
            // Both bounds are cut to whole numbers and count as allowed: a full price of 75 may
            // become anything from 22 to 52.
            Assert.InRange(place.getPrice(), (int)(full * 0.3f), (int)(full * 0.7f));
        }
        inv.createShopItem(0, 27, false, 1, 75);
        f.Smith.useBooster(27);
        inv.updateAllPrice();
        // Half of 75 is 37.5, cut to 37. A price halved twice, by the booster and again by the
        // update, would be 18.
        Assert.Equal(37, inv.slotsMerchant[0]!.getPrice());
    }

    [Fact]
    public void At_a_low_level_items_above_it_leave_their_places_empty_and_the_save_keeps_every_offer_at_its_place()
    {
        using var f = Shop(level: 3);
        var inv = Inv(f);
        Restock(f, 0);
        var stall = inv.getJSONNode()["shopItem"];
        // Runs to the length of the saved list, not of the stall, since the list ends at the last
        // offer. A gap must be an empty object at its own index, or later offers would shift to
        // other places on loading.
        for (var k = 0; k < stall.Count; k++)
        {
            var place = inv.slotsMerchant[k]!;
            if (place.element == null) Assert.Equal(0, stall[k].Count);
            else Assert.Equal(place.getItemId(), stall[k]["id"].AsInt);
        }
        // Makes sure that the low level did leave a gap, without which the loop above would not
        // have tested one.
        Assert.Contains(inv.slotsMerchant, p => p!.element == null);
        Assert.All(inv.slotsMerchant.Where(p => p!.element != null),
            p => Assert.True(TextUtilsBL.CellInt(ItemsDataBase.Instance.getRow(p!.getItemId()), ItemsDataBase.MIN_LEVEL_CELL) <= 3));
    }
}
