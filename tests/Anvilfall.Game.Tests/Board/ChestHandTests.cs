/*
 * Drives the chest hand through simulated input on a headless host and checks what the drop did to
 * the hand, the cell, the turn counter and the inventory. Most cases follow one path: Hold puts a
 * new item in the hand, DragOnto plays the press, wait, drag and release, and simulated time is
 * run before flights, fusions or destruction are checked. BoardFixture serves the cases that need
 * cells and minerals, DayFixture those with an inventory, customers, the rack or the shop view. A
 * refused drop shows as the same transform still in the hand and an unchanged turn count.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>The chest hand beside the board: taking an item, dragging it out, the drop rules, giving back, the launcher's refusal.</summary>
public class ChestHandTests
{
    /// <summary>
    /// The dragged object rides this far above the pointer, so DragOnto subtracts it from the
    /// target to bring the object, rather than the pointer, onto the point.
    /// </summary>
    private static readonly Vector2 Lift = Vector2.UnitY * Constants.DRAG_Y_DECAL;

    private static Vector2 Pos(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>Puts a new item of an id into the hand, as the item popup's use button does.</summary>
    private static Element Hold(buttonInventory pHand, int pId)
    {
        // The item is created through the main camera's ItemManager, so a fixture must be built
        // first. Creating it takes nothing out of the inventory's stock.
        var item = ItemManager.OnMainCamera()!.getNewItem(pId)!;
        pHand.setItem(item.Transform);
        // The 0.2 offset is the resting height above the chest that the long-press test expects
        // again after the flight back.
        item.Transform.Position = pHand.Transform.Position + new Vector3(0f, 0.2f, -0.1f);
        return item;
    }

    /// <summary>Presses the chest, waits past the drag delay, drags the held object over a point and lets go.</summary>
    private static void DragOnto(HeadlessHost pHost, buttonInventory pHand, Vector2 pTarget)
    {
        pHost.Press(Pos(pHand));
        // The extra 0.05 s carries the press safely past the drag delay; a shorter press would
        // count as a tap, which sends the item back to the inventory.
        pHost.Hold(pHand.delayForInitDrag + 0.05f);
        pHost.DragTo(pTarget - Lift, 3);
        // The pointer rests on the target for longer than dragDelay before the release, so the
        // hand has time to register what lies under the item.
        pHost.RunFor(buttonInventory.dragDelay + 0.05f);
        pHost.Release();
    }

    [Fact]
    public void AQuickTapSendsTheItemBackThenClosesTheChestAndTheInventoryGetsItBack()
    {
        using var f = new DayFixture();
        var hand = f.Board.btInventory!;
        var id = (short)Constants.ITEM_ID.STONE_HEAT;
        // Read before Hold, which leaves the stock alone, so giving the item back must raise the
        // count by exactly one.
        var before = f.Game.inventory!.getItemQte(id);
        var stone = Hold(hand, id);
        Assert.True(hand.holdsItem);
        Assert.Equal("UI", stone.spriteRenderer!.SortingLayerName);

        f.Host.Tap(Pos(hand));
        Assert.False(hand.holdsItem);
        Assert.Equal(before + 1, f.Game.inventory.getItemQte(id));
        // The count changes with the tap itself, but the object's destruction is only checked
        // after one more step.
        f.Host.Step();
        Assert.True(stone.IsDestroyed);
    }

    [Fact]
    public void ALongPressReleasedOnTheChestKeepsTheItemInTheHand()
    {
        using var f = new BoardFixture();
        var hand = f.Board.btInventory!;
        var mineral = Hold(hand, (int)Constants.ITEM_ID.MINERAL_2);
        f.Host.Press(Pos(hand));
        // Nothing is dragged here: 0.4 s is long enough that the release is no longer a tap, so
        // the item is not given back although the pointer never left the chest.
        f.Host.Hold(0.4f);
        f.Host.Release();
        f.Host.RunFor(0.6f);
        Assert.Same(mineral.Transform, hand.getItem());
        Assert.Equal(0, f.Session.nbTurn);
        // It flew back onto the chest.
        Assert.Equal(hand.Transform.Position.Y + 0.2f, mineral.Transform.Position.Y, 2);
    }

    [Fact]
    public void AMineralFromTheHandOntoAFreeCellPassesOneTurnAndFuses()
    {
        using var f = new BoardFixture();
        // PutAll takes the nature first and then the cells: nature 1 goes on cells 1 and 2. The
        // mineral dropped on cell 3 completes a row of three, which fuses into nature 2 on cell 3.
        f.PutAll(1, 1, 2);
        var hand = f.Board.btInventory!;
        Hold(hand, (int)Constants.ITEM_ID.MINERAL_1);
        DragOnto(f.Host, hand, f.At(3));
        Assert.False(hand.holdsItem);
        Assert.Equal(1, f.Session.nbTurn);
        // A turn played from the hand is marked as one that cannot be undone, just like a stone
        // used from the dispenser.
        Assert.True(f.Gun.isNotReversible);
        f.Host.RunFor(1.5f);
        Assert.Equal(2, f.Cell(3).getMineralNature());
    }

    [Fact]
    public void ReleasedOffTheBoardOrOnAnOccupiedCellTheItemFliesBack()
    {
        using var f = new BoardFixture();
        // Put takes the cell first, then the nature, the reverse of PutAll: cell 3 receives nature
        // 4, and the last assertion reads that value back.
        f.Put(3, 4);
        var hand = f.Board.btInventory!;
        var gem = Hold(hand, (int)Constants.ITEM_ID.GEM_2);
        DragOnto(f.Host, hand, f.At(3));
        Assert.Same(gem.Transform, hand.getItem());
        // The second drag starts from the chest straight after the first refusal, without waiting
        // for the flight back, so the hand must already own the gem again.
        DragOnto(f.Host, hand, new Vector2(-4.5f, -6f));
        Assert.Same(gem.Transform, hand.getItem());
        f.Host.RunFor(0.6f);
        Assert.Equal(0, f.Session.nbTurn);
        Assert.Equal(4, f.Cell(3).getMineralNature());
    }

    /// <summary>
    /// States the target cell is prepared in before the drop. The digits are mineral natures, and
    /// MineralBurning is a nature 3 mineral on a burning cell.
    /// </summary>
    public enum Cell { Free, Burning, Frozen, Mineral5, Mineral6, MineralBurning }

    /// <summary>
    /// The last value tells whether the stone is used. Several stones appear with both outcomes, so
    /// the cell's state decides as much as the stone: the black hole is used on a burning cell but
    /// refused on a free one.
    /// </summary>
    [Theory]
    [InlineData(Constants.ITEM_ID.STONE_HEAT, Cell.Frozen, true)]
    [InlineData(Constants.ITEM_ID.STONE_HEAT, Cell.Free, true)]
    [InlineData(Constants.ITEM_ID.STONE_BLACKHOLE, Cell.Burning, true)]
    [InlineData(Constants.ITEM_ID.STONE_BLACKHOLE, Cell.Free, false)]
    [InlineData(Constants.ITEM_ID.STONE_DEALS, Cell.Mineral5, false)]
    [InlineData(Constants.ITEM_ID.STONE_MAGIC_PILLAR, Cell.Mineral5, false)]
    [InlineData(Constants.ITEM_ID.STONE_MAGIC_PILLAR, Cell.Free, true)]
    [InlineData(Constants.ITEM_ID.STONE_PHILOSOPHER, Cell.Mineral6, false)]
    [InlineData(Constants.ITEM_ID.STONE_PHILOSOPHER, Cell.Mineral5, true)]
    [InlineData(Constants.ITEM_ID.STONE_GEM, Cell.Burning, false)]
    [InlineData(Constants.ITEM_ID.STONE_GEM, Cell.MineralBurning, true)]
    [InlineData(Constants.ITEM_ID.STONE_FROZE, Cell.Burning, true)]
    [InlineData(Constants.ITEM_ID.STONE_MAGIC, Cell.Mineral5, false)]
    public void AStoneFromTheHandActsOnItsCellOrFliesBack(Constants.ITEM_ID pStone, Cell pCell, bool pUsed)
    {
        using var f = new BoardFixture();
        const int target = 14;
        var cell = f.Cell(target);
        // Cell.Free has no case because the new board's cell 14 is already in that state.
        switch (pCell)
        {
            case Cell.Burning: cell.setBurn(10, false, false); break;
            case Cell.Frozen: cell.setFreeze(true); break;
            case Cell.Mineral5: f.Put(target, 5); break;
            case Cell.Mineral6: f.Put(target, 6); break;
            case Cell.MineralBurning:
                f.Put(target, 3);
                cell.setBurn(10, false, false);
                break;
        }
        // Cells 13 and 15 flank the target, so a 5 raised to 6 ends up between two other sixes.
        // The later check still expects nature 6 on the target.
        if (pStone == Constants.ITEM_ID.STONE_PHILOSOPHER) f.PutAll(6, 13, 15);
        var hand = f.Board.btInventory!;
        var stone = Hold(hand, (int)pStone);
        DragOnto(f.Host, hand, f.At(target));
        f.Host.RunFor(0.1f);

        // Used means an empty hand and one turn passed; refused means a full hand and no turn. The
        // two must change together.
        Assert.Equal(!pUsed, hand.holdsItem);
        Assert.Equal(pUsed ? 1 : 0, f.Session.nbTurn);
        if (!pUsed)
        {
            // Refused pairs stop here, so the switch below only has to cover pairs where the stone
            // was used.
            Assert.Same(stone.Transform, hand.getItem());
            return;
        }
        switch (pStone)
        {
            // This guarded label must stay above the plain STONE_HEAT one, which would otherwise
            // cover it. On a frozen cell heat only thaws; on a free cell it sets fire.
            case Constants.ITEM_ID.STONE_HEAT when pCell == Cell.Frozen:
                Assert.False(cell.isFrozen());
                Assert.False(cell.isBurnt());
                break;
            case Constants.ITEM_ID.STONE_HEAT:
                Assert.True(cell.isBurnt());
                break;
            case Constants.ITEM_ID.STONE_MAGIC_PILLAR:
                // The pillar stays on the board as the cell's element. With six columns, the
                // neighbours of 14 are 14 - 6 = 8, 14 + 6 = 20, 13 and 15; they become magic while
                // the pillar's own cell does not.
                Assert.Same(stone.Transform, cell.getElement());
                foreach (var n in new[] { 8, 13, 15, 20 }) Assert.True(f.Cell(n).isMagic());
                Assert.False(cell.isMagic());
                break;
            case Constants.ITEM_ID.STONE_PHILOSOPHER:
                Assert.Equal(6, cell.getMineralNature());
                break;
            case Constants.ITEM_ID.STONE_GEM:
                Assert.InRange(cell.getMineral()!.getGem(), 2, 5);
                break;
            case Constants.ITEM_ID.STONE_FROZE:
            case Constants.ITEM_ID.STONE_BLACKHOLE:
                // The burn check only bears on STONE_FROZE, since for the black hole the left
                // operand is already false. The empty-cell check applies to both.
                Assert.False(pStone == Constants.ITEM_ID.STONE_FROZE && cell.isBurnt());
                Assert.True(cell.isEmpty());
                break;
        }
        // The pillar is left out because it lives on in its cell; the other used stones are
        // destroyed once DESTROY_DELAY has run.
        if (pStone != Constants.ITEM_ID.STONE_MAGIC_PILLAR)
        {
            f.Host.RunFor(Stone.DESTROY_DELAY + 0.1f);
            Assert.True(stone.IsDestroyed);
        }
    }

    [Fact]
    public void AMoldFromTheHandWithoutAPairComesBackToTheHandAndWithOneFillsAndEmptiesIt()
    {
        using var f = new BoardFixture();
        var hand = f.Board.btInventory!;
        var mold = Hold(hand, (int)Constants.ITEM_ID.MOLD_BLADE);
        // No mineral lies near cell 14, so the mold has nothing to fill it and returns. The same
        // object is then dragged again, which relies on the hand still holding it.
        DragOnto(f.Host, hand, f.At(14));
        f.Host.RunFor(1f);
        Assert.Same(mold.Transform, hand.getItem());
        Assert.True(f.Cell(14).isEmpty());
        Assert.Equal(0, f.Session.nbTurn);

        // Nature 2 on cells 13 and 12 gives the mold its pair. It settles on cell 14 carrying that
        // nature, and the drop costs one turn.
        f.PutAll(2, 13, 12);
        DragOnto(f.Host, hand, f.At(14));
        f.Host.RunFor(0.5f);
        Assert.False(hand.holdsItem);
        Assert.Equal(1, f.Session.nbTurn);
        Assert.Equal(2, f.Cell(14).getMolt()!.getNature());
        // The dispenser's own molds are untouched.
        Assert.IsType<Molt>(f.Molds.getElements()[0]);
    }

    [Fact]
    public void WhileTheHandHoldsAnItemTheLauncherRefusesAndSaysSo()
    {
        using var f = new BoardFixture();
        var hand = f.Board.btInventory!;
        Hold(hand, (int)Constants.ITEM_ID.STONE_FROZE);
        f.Host.Tap(f.At(10));
        f.Host.RunFor(0.5f);
        Assert.True(f.Cell(10).isEmpty());
        Assert.Equal(0, f.Session.nbTurn);
        // The expected text is fetched by its key, so the check holds whichever language is
        // loaded.
        Assert.Equal(LanguageManager.Instance.getString("use_inventory_item_first"), f.Game.textMessage!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheMagazineStoneGivesACustomerFiftyTurnsButFliesBackFromACell()
    {
        using var f = new DayFixture();
        f.Counter(new short[] { 4 });
        var hand = f.Board.btInventory!;
        var npc = f.Order(0, (short)Constants.WEAPON_ID.SWORD, 1, pTurns: 10);
        // Patience and turns are read from the live objects rather than assumed, so the later
        // checks measure only what the drops changed.
        var patience = npc.nbTurn;
        var turns = f.Session.nbTurn;
        Hold(hand, (int)Constants.ITEM_ID.STONE_MAGAZINES);
        DragOnto(f.Host, hand, Pos(f.Board.getSlot(14)));
        Assert.True(hand.holdsItem);
        Assert.Equal(turns, f.Session.nbTurn);

        // The drop point lies 1.2 above the customer's position; the weapon test below aims the
        // same way.
        DragOnto(f.Host, hand, Pos(npc) + new Vector2(0f, 1.2f));
        Assert.False(hand.holdsItem);
        Assert.Equal(turns + 1, f.Session.nbTurn);
        // The stone adds MAGAZINE_TURNS, but the drop passes a turn itself, which takes one off
        // the customer's patience.
        Assert.Equal(patience + buttonInventory.MAGAZINE_TURNS - 1, npc.nbTurn);
    }

    [Fact]
    public void AWeaponSoldFromTheHandPassesNoTurnAndARefusedOneComesBack()
    {
        using var f = new DayFixture();
        f.Counter(new short[] { 4 });
        var hand = f.Board.btInventory!;
        var npc = f.Order(0, (short)Constants.WEAPON_ID.SWORD, 1);
        var turns = f.Session.nbTurn;
        // The order asks for a sword, so the axe is turned down and must return to the hand.
        var refused = f.Weapon((short)Constants.WEAPON_ID.AXE, 1);
        hand.setItem(refused.Transform);
        DragOnto(f.Host, hand, Pos(npc) + new Vector2(0f, 1.2f));
        Assert.Same(refused.Transform, hand.getItem());

        // Closing empties the hand before the sword goes in, so the second drag starts from a
        // clean state.
        hand.close();
        var sword = f.Weapon((short)Constants.WEAPON_ID.SWORD, 1);
        hand.setItem(sword.Transform);
        DragOnto(f.Host, hand, Pos(npc) + new Vector2(0f, 1.2f));
        Assert.False(hand.holdsItem);
        // Unlike the magazine stone, a sale leaves the turn counter where it was.
        Assert.Equal(turns, f.Session.nbTurn);
        f.Host.RunFor(2f);
        Assert.True(sword.IsDestroyed);
    }

    [Fact]
    public void AWeaponGivenBackToAFullRackIsKeptForTheNextFreePlace()
    {
        using var f = new DayFixture();
        var inventory = f.Game.inventory!;
        // Each place is filled with an axe, so the spear given back finds none free. Using another
        // weapon id keeps the final search from matching the filler.
        for (var i = 0; i < inventory.inventoryWeapons.Length; i++)
            inventory.inventoryWeapons[i] = f.Weapon((short)Constants.WEAPON_ID.AXE, 1).getJSONNode();
        var hand = f.Board.btInventory!;
        var weapon = f.Weapon((short)Constants.WEAPON_ID.SPEAR, 3);
        hand.setItem(weapon.Transform);
        hand.close();
        Assert.False(hand.holdsItem);
        Assert.Contains(inventory.weaponsWithoutPlace, n => n["id"].AsInt == (int)Constants.WEAPON_ID.SPEAR);
    }

    [Fact]
    public void TheHandsItemIsSavedWithTheBoardAndComesBackIntoTheHand()
    {
        string text;
        using (var f = new BoardFixture())
        {
            Hold(f.Board.btInventory!, (int)Constants.ITEM_ID.STONE_PYRO_BOMB);
            text = f.Board.getSaveText();
        }
        // The first fixture is disposed before this one is built, so only the text carries over.
        // It has to be set before the build because the board restores its hand while being set
        // up.
        using var g = new BoardFixture(beforeBuild: () => PlayerInfo.setBoard(text));
        var held = g.Board.btInventory!.getItem()!.SceneObject.GetComponent<Element>()!;
        Assert.Equal((short)Constants.ITEM_ID.STONE_PYRO_BOMB, held.getId());
        Assert.False(held.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void TappingTheEmptyChestOpensTheShop()
    {
        using var f = new DayFixture();
        var hand = f.Board.btInventory!;
        f.Host.Tap(Pos(hand));
        Assert.True(f.Game.inventoryMode);
        // The mode switches on the tap itself, while the view needs time to slide to SHOP_X.
        f.Host.RunFor(1f);
        Assert.Equal(Game.SHOP_X, f.Game.Transform.Position.X, 2);
    }

    [Fact]
    public void OnlyTheDaysBoardHasAChestHandATournamentRunsBoardLaunchesFreely()
    {
        using var f = new Tournament.TournamentFixture();
        f.Enter();
        Assert.Null(f.Board.btInventory);
        // The tournament's board has no hand, yet the day's board keeps its own behind it, which
        // is why the world holds a single buttonInventory.
        Assert.NotNull(f.Game.gameView!.board!.btInventory);
        Assert.Single(f.Host.World.Objects, o => o.GetComponent<buttonInventory>() != null);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheChestStandsBesideTheBoardFromTheShopsLevel(short pLevel, bool pShown)
    {
        using var f = new DayFixture();
        f.Smith.level = pLevel;
        // The level is written directly, so the village has to be displayed again before the
        // chest's visibility is read.
        f.Game.displayVillage(0f, 0.01f, new List<short>());
        Assert.Equal(pShown, f.Board.btInventory!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABoardWeaponDroppedOnTheChestGoesToTheRackButNotWhileTheHandIsFull()
    {
        using var f = new DayFixture();
        f.Smith.setSkillLevel((int)Constants.SKILL_ID.RACK, 1);
        var inventory = f.Game.inventory!;
        // The skill level alone is not enough: the slots are resized here, after it is set, so the
        // rack can take the sword.
        inventory.updateWeaponInventorySlotSize();
        var hand = f.Board.btInventory!;
        var cell = f.Board.getSlot(14);
        var sword = f.Weapon((short)Constants.WEAPON_ID.SWORD, 2);
        cell.addElementDirect(sword.Transform);

        Hold(hand, (int)Constants.ITEM_ID.GEM_1);
        // release is called with the chest as its target, skipping the drag. With the hand full,
        // the sword stays in its cell and the rack stays empty.
        sword.release(hand.SceneObject);
        Assert.Same(sword.Transform, cell.getElement());
        Assert.Equal(0, inventory.weaponsOnRack());

        hand.close();
        sword.release(hand.SceneObject);
        Assert.Equal(1, inventory.weaponsOnRack());
        // The rack counts the sword at once, but the cell is only checked after a second has run.
        f.Host.RunFor(1f);
        Assert.True(cell.isEmpty());
    }
}
