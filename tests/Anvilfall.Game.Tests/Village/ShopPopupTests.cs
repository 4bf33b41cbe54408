/*
 * Drives the shop screen and the item popup as a player would, against a live game that
 * ShopFixture sets up. A test stocks the chest with Hold or a stall place with Offer, opens a
 * popup with Open or a tap, and presses buttons through OnPointerUpAsButton. It then compares
 * counts, gold, modes and camera position. Game time moves on through Host.RunFor, so closing a
 * popup or leaving the shop is followed by a run before the settled state is read. The smith, the
 * wallet and the texts are reached statically, so the fixture comes first in each test that needs
 * them.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Shop;

/// <summary>The shop screen and the item popup: what each context offers, and buying, selling, joining and using.</summary>
public class ShopPopupTests
{
    /// <summary>
    /// Takes the selling price from the item's table row and passes it through the smith's
    /// modifier. The tests thus compare the popup with the game's own calculation and keep working
    /// when the table changes.
    /// </summary>
    private static int SellPrice(short pId) =>
        Blacksmith.Instance.getSellPricedWithModificator(TextUtilsBL.CellInt(ItemsDataBase.Instance.getRow(pId), ItemsDataBase.SELL_PRICE_CELL));

    /// <summary>
    /// Gives an empty text when no message is up, so a missing message fails the comparison with a
    /// readable difference instead of a null reference.
    /// </summary>
    private static string Message(ShopFixture f) => f.Game.textMessage?.message?.Text ?? "";

    [Fact]
    public void Every_item_the_table_lists_for_the_inventory_shows_its_picture_in_its_cell_and_a_tap_opens_its_popup()
    {
        using var f = new ShopFixture();
        foreach (var (key, _) in ItemsDataBase.Instance.itemsCarac)
        {
            var id = short.Parse(key, System.Globalization.CultureInfo.InvariantCulture);
            // The table also has rows the grid does not show: ids from ITEM_KINDS upwards and ids
            // marked unused are passed over.
            if (id >= Inventory.ITEM_KINDS || ItemManager.isUnusedId(id)) continue;
            // One piece must be held, because a cell with a count of zero switches off its picture
            // and its collider, and the tap below would hit nothing.
            f.Hold(id, 1);
            var item = f.Cell(id);
            Assert.True(item.spriteRenderer?.Sprite != null, $"item {id} has no picture");
            Assert.True(item.spriteRenderer!.Enabled, $"item {id} is not drawn");

            var at = item.Transform.Position;
            f.Host.Tap(new Vector2(at.X, at.Y));
            var popup = f.Game.currentPopup?.SceneObject.GetComponent<PopupItem>();
            Assert.True(popup != null, $"a tap on item {id} opens no popup");
            popup.close();
            // The next pass reads currentPopup again. Letting the close run out first keeps this
            // popup from being taken for the next item's.
            f.Host.RunFor(1f);
        }
    }

    [Fact]
    public void A_stall_item_offers_buy_and_with_more_than_one_in_stock_buy_all_of_it()
    {
        using var f = new ShopFixture();
        // The arguments are the stall place, the item id, the stock and the price of one piece. A
        // single piece in stock is the case where buying all would mean the same as buying one.
        var offer = f.Offer(4, 18, 1, 40);
        var at = offer.Transform.Position;
        f.Host.Tap(new Vector2(at.X, at.Y));
        var single = f.Game.currentPopup!.SceneObject.GetComponent<PopupItem>()!;
        Assert.True(ShopFixture.Shown(single.buttonBuy));
        Assert.False(ShopFixture.Shown(single.buttonBuyAll));
        Assert.False(ShopFixture.Shown(single.buttonUse));
        Assert.False(ShopFixture.Shown(single.buttonSell));
        Assert.Equal("1x", single.qteValue!.Text);
        single.close();
        f.Host.RunFor(1f);

        // The same place 4 is filled again, now with six pieces of item 0 at 40 each.
        var stack = f.Open(f.Offer(4, 0, 6, 40))!;
        Assert.True(ShopFixture.Shown(stack.buttonBuyAll));
        // The button carries the price of the whole stock: 6 x 40 = 240.
        Assert.Equal(240, stack.buttonBuyAll!.mPrice);
        var held = f.Inv.getItemQte(0);
        stack.buttonBuyAll.OnPointerUpAsButton();
        Assert.Equal(held + 6, f.Inv.getItemQte(0));
        Assert.Equal(1000 - 240, PlayerInfo.getGold());
        // A place bought empty keeps its slot object with a stock of 0 but is no longer shown.
        Assert.Equal(0, f.Inv.slotsMerchant[4]!.qte);
        Assert.False(f.Inv.slotsMerchant[4]!.isShown());
        Assert.Equal(LanguageManager.Instance.getString("message_thanks"), f.Inv.merchantSpeech!.lastLine);
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Buying_needs_the_price_in_gold_and_exactly_the_price_is_enough(int gold, bool bought)
    {
        using var f = new ShopFixture(gold: gold);
        var popup = f.Open(f.Offer(2, 19, 1, 40))!;
        var held = f.Inv.getItemQte(19);
        popup.buttonBuy!.OnPointerUpAsButton();
        Assert.Equal(held + (bought ? 1 : 0), f.Inv.getItemQte(19));
        Assert.Equal(bought ? 0 : gold, PlayerInfo.getGold());
        // The figure on the screen must agree with the wallet after a refusal as well as after a
        // purchase.
        Assert.Equal(PlayerInfo.getGold(), f.Inv.goldValue!.getValue());
        if (!bought) Assert.Equal(LanguageManager.Instance.getString("need_more_gold"), Message(f));
        // The popup gives up its slot in both cases, and at once: no game time has run since the
        // button was pressed.
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void A_purchase_that_the_chest_cannot_hold_takes_no_gold()
    {
        using var f = new ShopFixture();
        // The chest is filled to its limit for item 5, so three more cannot fit. The 300 asked is
        // well within the 1000 gold, which leaves the lack of room as the reason for the refusal.
        f.Hold(5, Constants.QTE_MAX);
        var popup = f.Open(f.Offer(0, 5, 3, 100))!;
        popup.buttonBuyAll!.OnPointerUpAsButton();
        Assert.Equal(1000, PlayerInfo.getGold());
        // The stock stays at 3 as well: a refused purchase changes neither side of the trade.
        Assert.Equal(3, f.Inv.slotsMerchant[0]!.qte);
        Assert.Equal(LanguageManager.Instance.getString("inventory_full"), Message(f));
    }

    [Fact]
    public void A_grid_item_offers_use_and_sell_at_its_selling_price_and_selling_takes_one()
    {
        using var f = new ShopFixture();
        // Two are held so that the count of 1 afterwards tells the sale of one piece apart from
        // the sale of the whole stack.
        f.Hold(20, 2);
        var popup = f.Open(f.Cell(20))!;
        Assert.True(ShopFixture.Shown(popup.buttonUse));
        Assert.True(ShopFixture.Shown(popup.buttonSell));
        Assert.False(ShopFixture.Shown(popup.buttonBuy));
        Assert.Equal(SellPrice(20), popup.buttonSell!.mPrice);
        popup.buttonSell.OnPointerUpAsButton();
        Assert.Equal(1, f.Inv.getItemQte(20));
        Assert.Equal(1000 + SellPrice(20), PlayerInfo.getGold());
    }

    [Fact]
    public void Collectibles_sell_by_fives_only_and_count_as_a_set_sold()
    {
        using var f = new ShopFixture();
        // Four is one short of a set of five, the largest count that still offers no sale.
        f.Hold(42, 4);
        var few = f.Open(f.Cell(42))!;
        Assert.False(ShopFixture.Shown(few.buttonSell));
        Assert.False(ShopFixture.Shown(few.buttonUse));
        few.close();
        f.Host.RunFor(1f);

        f.Hold(42, 7);
        var set = f.Open(f.Cell(42))!;
        // The button's price is for the set, not for one piece. With 7 held, five are sold and 2
        // remain.
        Assert.Equal(5 * SellPrice(42), set.buttonSell!.mPrice);
        // Read before the sale, so the check below is on the increase and does not depend on the
        // value the profile starts with.
        var sets = f.Smith.mNbCollectSell;
        set.buttonSell.OnPointerUpAsButton();
        Assert.Equal(2, f.Inv.getItemQte(42));
        Assert.Equal(1000 + 5 * SellPrice(42), PlayerInfo.getGold());
        Assert.Equal(sets + 1, f.Smith.mNbCollectSell);
    }

    [Fact]
    public void Nine_fragments_make_two_skill_gems_and_leave_one()
    {
        using var f = new ShopFixture();
        // Four fragments go into one gem: 9 / 4 gives 2 gems and uses 8 fragments, which leaves 1.
        f.Hold(41, 9);
        var popup = f.Open(f.Cell(41))!;
        Assert.False(ShopFixture.Shown(popup.buttonUse));
        // Fragments reuse the sell button for joining: its label reads "create" and its price text
        // shows the number of gems to be made instead of an amount of gold.
        Assert.True(ShopFixture.Shown(popup.buttonSell));
        Assert.Equal(LanguageManager.Instance.getString("create"), popup.buttonSell!.mLabel!.Text);
        Assert.Equal("2", popup.buttonSell.mPriceText!.Text);
        var gems = f.Smith.getSkillGemNumber();
        popup.buttonSell.OnPointerUpAsButton();
        Assert.Equal(gems + 2, f.Smith.getSkillGemNumber());
        Assert.Equal(1, f.Inv.getItemQte(41));
        // Joining is not a sale, so the gold stays as it was although the sell button was pressed.
        Assert.Equal(1000, PlayerInfo.getGold());
    }

    [Fact]
    public void Outside_the_shop_the_popup_only_informs_except_fragments_that_can_be_joined()
    {
        // The hand is there and empty, so being outside the shop is what takes the use button from
        // the gem. Six fragments are enough for one gem, with two left over.
        var item = new ItemPopupContext { inShop = false, held = 6, hasHand = true };
        using var f = new ShopFixture();
        var fragment = f.Cell(41);
        var gem = f.Cell(20);
        // The choice is worked out from the item and the context alone, so the rules can be
        // checked without opening a popup.
        var c = ItemPopupChoice.For(gem, item);
        Assert.False(c.use || c.buy || c.buyAll || c.sell);
        c = ItemPopupChoice.For(fragment, item);
        Assert.True(c.create);
        Assert.Equal(1, c.createdGems);
    }

    [Fact]
    public void No_use_button_for_an_active_day_booster_nor_while_the_chest_hand_carries_something()
    {
        using var f = new ShopFixture();
        f.Hold(27, 2);
        f.Hold(20, 1);
        // The booster is started on the smith directly, so the shop stays as it is and the popup's
        // rules can be asked right after.
        f.Smith.useBooster(27);
        Assert.False(ItemPopupChoice.For(f.Cell(27), Context(f)).use);
        // Item 20 is still usable here, which shows that the active booster blocks itself and not
        // the use of other items.
        Assert.True(ItemPopupChoice.For(f.Cell(20), Context(f)).use);
        // A bare scene object is enough to fill the hand, since the context looks at holdsItem and
        // not at what is carried.
        f.Hand!.setItem(new SceneObject(f.Host.World, "carried").Transform);
        Assert.False(ItemPopupChoice.For(f.Cell(20), Context(f)).use);
    }

    /// <summary>
    /// Takes a snapshot of the hand and the running boosters, so it has to be built anew after
    /// either changes. The held count is fixed at 1 whatever the chest contains.
    /// </summary>
    private static ItemPopupContext Context(ShopFixture f) => new()
    {
        inShop = true, held = 1, hasHand = true, handFull = f.Hand!.holdsItem,
        activeBoosters = Blacksmith.Instance.getActiveListOfBoosters(),
    };

    // ---------------------------------------------------------------- use

    [Fact]
    public void A_board_item_used_goes_into_the_chest_hand_and_the_board_comes_even_from_the_village()
    {
        using var f = new ShopFixture();
        f.Hold(10, 2);
        var popup = f.Open(f.Cell(10))!;
        popup.buttonUse!.OnPointerUpAsButton();
        // The item changes place as soon as the button is pressed, before any game time runs. It
        // is the way back to the board that takes the time given below.
        Assert.Equal(1, f.Inv.getItemQte(10));
        Assert.Equal(10, f.Hand!.item!.SceneObject.GetComponent<Element>()!.mItemId);
        f.Host.RunFor(1.5f);
        Assert.False(f.Game.inventoryMode);
        // The fixture enters the shop from the village unless told otherwise, and a plain leave
        // would go back there. Using a board item overrides that.
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void A_shop_item_tapped_while_the_shop_is_left_for_the_board_opens_nothing(float after)
    {
        using var f = new ShopFixture(fromVillage: false);
        f.Hold(10, 2);
        f.Hold(11, 1);
        var other = f.Cell(11);
        f.Open(f.Cell(10))!.buttonUse!.OnPointerUpAsButton();
        // The leave is on its way, then the camera travels back to the board: the shelves are still in reach.
        f.Host.RunFor(after);
        // A null result means that the tap brought up no popup.
        Assert.Null(f.Open(other));
        f.Host.RunFor(1.5f);
        Assert.Null(f.Game.currentPopup);
        // The tap must have no late effect either: once on the board, no popup appears and the
        // game is not left paused.
        Assert.False(f.Game.gameIsPaused());
    }

    [Fact]
    public void After_carrying_an_item_from_a_shop_entered_from_the_village_the_next_visit_from_the_board_leads_back_to_the_board()
    {
        using var f = new ShopFixture();
        f.Hold(10, 1);
        f.Open(f.Cell(10))!.buttonUse!.OnPointerUpAsButton();
        f.Host.RunFor(1.5f);
        f.Hand!.close();
        // This second visit starts on the board. If the shop still remembered the village from the
        // first visit, hideInventory would lead there.
        f.Game.displayInventory(0f);
        f.Host.RunFor(1f);
        f.Game.hideInventory();
        f.Host.RunFor(1.5f);
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void Leaving_twice_leaves_once()
    {
        using var f = new ShopFixture();
        f.Game.hideInventory();
        // The second call comes with no game time in between, while the first leave is still under
        // way. It must neither turn the mode back nor send the camera to another stop.
        f.Game.hideInventory();
        f.Host.RunFor(1.5f);
        Assert.True(f.Game.villageMode);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void A_booster_used_from_a_shop_entered_from_the_village_ends_on_the_board()
    {
        using var f = new ShopFixture();
        f.Hold(24, 1);
        f.Open(f.Cell(24))!.buttonUse!.OnPointerUpAsButton();
        f.Host.RunFor(2f);
        Assert.True(f.Smith.isBoosterGem());
        // The booster is used up from the chest, and unlike a board item it takes effect on the
        // smith instead of being carried in the hand.
        Assert.Equal(0, f.Inv.getItemQte(24));
        Assert.False(f.Game.inventoryMode);
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void The_sells_up_potion_keeps_the_shop_open_halves_its_prices_shows_no_banner_and_then_the_way_out_leads_to_the_board()
    {
        using var f = new ShopFixture();
        f.Hold(27, 1);
        // The offer is put up before the potion is used, so the test covers a price already
        // standing on the stall.
        var offer = f.Offer(1, 20, 1, 75);
        f.Open(f.Cell(27))!.buttonUse!.OnPointerUpAsButton();
        f.Host.RunFor(1.5f);
        Assert.True(f.Game.inventoryMode);
        // Half of 75 is 37.5, and the price drops the fraction.
        Assert.Equal(37, f.Inv.slotsMerchant[1]!.getPrice());
        Assert.Null(f.Host.World.FindObjectOfType<PotionDrunk>());
        Assert.NotNull(offer);

        // The shop was entered from the village, yet after the potion its ordinary way out leads
        // to the board.
        f.Host.World.FindObjectOfType<buttonInventoryBack>()!.OnPointerUpAsButton();
        f.Host.RunFor(1.5f);
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void The_way_out_does_nothing_while_a_popup_is_up_and_goes_back_to_the_village_when_entered_from_there()
    {
        using var f = new ShopFixture();
        f.Hold(20, 1);
        f.Open(f.Cell(20));
        var back = f.Host.World.FindObjectOfType<buttonInventoryBack>()!;
        // Pressed while the popup is still up. The same button works further down once the popup
        // is closed, so the popup alone held it back.
        back.OnPointerUpAsButton();
        f.Host.RunFor(1f);
        Assert.True(f.Game.inventoryMode);

        f.Game.currentPopup!.SceneObject.GetComponent<PopupItem>()!.close();
        f.Host.RunFor(1f);
        back.OnPointerUpAsButton();
        f.Host.RunFor(1.5f);
        Assert.True(f.Game.villageMode);
        Assert.False(f.Game.inventoryMode);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void The_back_key_closes_an_item_popup_first_then_leaves_the_shop_like_its_button()
    {
        using var f = new ShopFixture();
        f.Hold(20, 1);
        f.Open(f.Cell(20));
        // One press deals with one layer: the popup takes the first, and the shop is still open
        // until the second.
        f.Host.PressBack();
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentPopup);
        Assert.True(f.Game.inventoryMode);

        f.Host.PressBack();
        f.Host.RunFor(1.5f);
        Assert.False(f.Game.inventoryMode);
        Assert.True(f.Game.villageMode);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void A_rack_weapon_used_goes_into_the_hand_and_leaves_the_rack_but_stays_when_the_hand_is_full()
    {
        using var f = new ShopFixture();
        // Weapons take the rack's places in the order they are added, so this one is at index 0
        // and the next at index 1.
        f.Inv.addWeaponToInventory(f.Day.Weapon(9, 3));
        f.Inv.addWeaponToInventory(f.Day.Weapon(4, 2));
        var first = f.Inv.slotsInventory[0]!.element!.SceneObject.GetComponent<Weapon>()!;
        Assert.True(first.isInInventory);
        var at = first.Transform.Position;
        f.Host.Tap(new Vector2(at.X, at.Y));
        Assert.NotNull(f.Game.currentPopup?.SceneObject.GetComponent<PopupWeapon>());
        f.Game.currentPopup!.SceneObject.GetComponent<PopupWeapon>()!.close();
        f.Host.RunFor(1f);

        f.Inv.useRackWeapon(first);
        // The hand gets the rack's own weapon object and not a copy.
        Assert.Same(first.Transform, f.Hand!.item);
        // The emptied place stays empty: the other weapon keeps index 1 and does not move up.
        Assert.Null(f.Inv.inventoryWeapons[0]);
        Assert.NotNull(f.Inv.inventoryWeapons[1]);

        var second = f.Inv.slotsInventory[1]!.element!.SceneObject.GetComponent<Weapon>()!;
        f.Inv.useRackWeapon(second);
        // With the hand full, the second weapon stays on the rack and the first stays in the hand,
        // so nothing is swapped or lost.
        Assert.NotNull(f.Inv.inventoryWeapons[1]);
        Assert.Same(first.Transform, f.Hand.item);
    }

    // ---------------------------------------------------------------- the screen's pieces

    [Fact]
    public void A_cell_caps_its_count_at_9999_and_hides_an_item_none_of_which_is_held()
    {
        using var f = new ShopFixture();
        var cell = f.Inv.slotsInventory[3]!;
        f.Cell(3);
        cell.setQte(12000);
        Assert.Equal(9999, cell.getQte());
        // At zero the element stays in its cell with its picture and collider switched off, so a
        // later count of 2 can bring it back.
        cell.setQte(0);
        Assert.False(cell.element!.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(cell.element.SceneObject.GetComponent<BoxCollider2D>()!.Enabled);
        cell.setQte(2);
        Assert.True(cell.element.SceneObject.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_place_shows_its_stock_from_two_and_a_promotion_in_green_with_its_marker_until_a_regular_offer()
    {
        using var f = new ShopFixture();
        var place = f.Inv.slotsMerchant[6]!;
        // With a stock of 1 the count text is hidden; adding one more makes it 2 and brings up
        // "x2".
        f.Offer(6, 18, 1, 40, pPromo: true);
        Assert.False(place.qteText!.SceneObject.ActiveSelf);
        Assert.Equal(SlotMerchant.PromoPriceColor, place.price!.Color);
        Assert.True(place.promoSprite!.SceneObject.ActiveSelf);
        place.addQte(1);
        Assert.Equal("x2", place.qteText.Text);
        Assert.True(place.qteText.SceneObject.ActiveSelf);

        // The same place is filled again without the promotion, so colour and marker left from the
        // first offer have to be reset.
        f.Offer(6, 18, 1, 40);
        Assert.Equal(place.defaultPriceColor, place.price.Color);
        // Needed beside the line above, which would also pass if the default colour had been
        // picked up while the price was green.
        Assert.NotEqual(SlotMerchant.PromoPriceColor, place.price.Color);
        Assert.False(place.promoSprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tabs_fill_the_grid_with_items_boosters_or_the_rack()
    {
        using var f = new ShopFixture(rack: 1);
        f.Inv.displayTab(Inventory.TAB_BOOSTERS);
        // The booster tab begins at id 24, so cell 6 holds 24 + 6 = 30 and cell 14 would hold id
        // 38. On the objects tab a cell's index is the item id itself.
        Assert.Equal(30, f.Inv.slotsInventory[6]!.element!.SceneObject.GetComponent<Element>()!.mItemId);
        // Ids 38 to 40 make no item.
        Assert.Null(f.Inv.slotsInventory[14]!.element);
        f.Inv.displayTab(Inventory.TAB_WEAPONS);
        // Cells the rack does not offer are switched off, not just left empty.
        Assert.Equal(2, f.Inv.slotsInventory.Count(c => c!.SceneObject.ActiveSelf));
        f.Host.World.FindObjectOfType<ButtonTab>()!.OnPointerUpAsButton();
        Assert.Equal(Inventory.TAB_OBJECTS, f.Inv.selectedTab());
        Assert.Equal(6, f.Inv.slotsInventory[6]!.element!.SceneObject.GetComponent<Element>()!.mItemId);
    }

    [Fact]
    public void Entering_the_shop_shows_the_gold_and_the_merchant_greets_with_the_days_line()
    {
        using var f = new ShopFixture(gold: 321);
        f.Host.RunFor(1f);
        Assert.Equal(321, f.Inv.goldValue!.getValue());
        // The expected line is looked up with the index the shop itself chose, so the test holds
        // for whichever greeting that is.
        Assert.Equal(LanguageManager.Instance.getStringArray("shop_state[]", f.Inv.shopStateIndex), f.Inv.merchantSpeech!.lastLine);
        Assert.True(f.Game.inventoryMode);
        Assert.Equal(Game.SHOP_X, f.Game.Transform.Position.X, 2);
    }
}

/// <summary>How the item popup lays out what it shows.</summary>
public class ItemPopupLayoutTests
{
    /// <summary>
    /// The card's lower edge, taken from its collider, which is treated as centred on the card: a
    /// centre at 0 and a height of 6 give -3.
    /// </summary>
    private static float Bottom(PopupItem pPopup) => pPopup.Transform.Position.Y - pPopup.GetComponent<BoxCollider2D>()!.Size.Y / 2f;

    [Fact]
    public void A_lone_gem_line_stands_in_the_middle_and_a_short_card_ends_under_its_buttons()
    {
        using var f = new ShopFixture();
        f.Hold((short)Constants.ITEM_ID.GEM_2, 2);
        var gem = f.Open(f.Cell((short)Constants.ITEM_ID.GEM_2))!;
        f.Host.RunFor(1f);
        Assert.False(ShopFixture.Shown(gem.magicValue));
        // With the magic line hidden, the gem line must share the card's own x instead of keeping
        // a place beside it.
        Assert.Equal(gem.Transform.Position.X, gem.gemValue!.Transform.Position.X, 3);
        var gemHeight = gem.GetComponent<BoxCollider2D>()!.Size.Y;
        Assert.True(gemHeight < PopupItemTemplate.HEIGHT);
        // The card stays in the middle of the view, its use button inside it near its lower edge.
        Assert.Equal(f.Game.Transform.Position.Y, gem.Transform.Position.Y, 2);
        var use = gem.buttonUse!.Transform.Position.Y;
        Assert.InRange(use - Bottom(gem), 0.6f, 1.3f);
        // The button also keeps at least 0.6 below the description's position, so shortening the
        // card does not push the two together.
        Assert.True(use < gem.itemDescription!.Transform.Position.Y - 0.6f);
        gem.close();
        f.Host.RunFor(1f);

        // A collectible's description runs longer: its card is taller, and still holds its button.
        f.Hold(42, 5);
        var collectible = f.Open(f.Cell(42))!;
        f.Host.RunFor(1f);
        Assert.True(collectible.GetComponent<BoxCollider2D>()!.Size.Y > gemHeight);
        Assert.True(collectible.buttonSell!.Transform.Position.Y - Bottom(collectible) > 0.6f);
    }
}
