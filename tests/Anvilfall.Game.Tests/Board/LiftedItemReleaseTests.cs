using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>
/// A weapon or an item from the chest hand lifted and let go after a popup has come up over the board: the release
/// sells and uses nothing, and what was lifted is back in its place, not left hanging where it was let go.
/// </summary>
public class LiftedItemReleaseTests
{
    private static Vector2 Pos(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    private static DayFixture DayWithABet() =>
        new(beforeBuild: () => Blacksmith.Instance.level = TutorialManager.LEVEL_FOR_UNLOCK_BET);

    /// <summary>The bet offer comes up while the press is still held, and the pointer lets go a little later.</summary>
    private static void PopupThenRelease(DayFixture f)
    {
        f.Game.displayPopupBetInit();
        f.Host.RunFor(0.6f);
        Assert.NotNull(f.Game.currentPopup);
        f.Host.Release();
        f.Host.RunFor(1f);
    }

    [Fact]
    public void A_dragged_weapon_goes_back_to_its_cell()
    {
        using var f = DayWithABet();
        var cell = f.Board.slots.First(s => s.isFree());
        var weapon = Weapon.createWeapon(9, 2, 2, 2)!;
        cell.addElementDirect(weapon.Transform);
        f.Host.Step();
        f.Host.Press(Pos(weapon));
        f.Host.DragTo(Pos(weapon) + new Vector2(1.5f, -2f), 6);
        Assert.NotEqual(weapon.initPosition.Y, weapon.Transform.Position.Y, 2);

        PopupThenRelease(f);
        Assert.Equal(weapon.initPosition.X, weapon.Transform.Position.X, 2);
        Assert.Equal(weapon.initPosition.Y, weapon.Transform.Position.Y, 2);
        Assert.Same(cell.getElement(), weapon.Transform);
        Assert.Null(f.Game.getSelectedWeapon());
    }

    [Fact]
    public void An_item_lifted_out_of_the_chest_hand_goes_back_into_it()
    {
        using var f = DayWithABet();
        var hand = f.Board.btInventory!;
        var item = ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.STONE_HEAT)!;
        hand.setItem(item.Transform);
        var cell = f.Board.slots.First(s => s.isFree());
        f.Host.Press(Pos(hand));
        f.Host.Hold(hand.delayForInitDrag + 0.05f);
        f.Host.DragTo(Pos(cell) - Vector2.UnitY * Constants.DRAG_Y_DECAL, 3);
        f.Host.RunFor(buttonInventory.dragDelay + 0.05f);
        Assert.True(f.Board.isDuringDrag());

        PopupThenRelease(f);
        Assert.True(hand.holdsItem);
        Assert.False(cell.isBurnt());
        Assert.False(f.Board.isDuringDrag());
        Assert.Equal(hand.Transform.Position.X, item.Transform.Position.X, 2);
        Assert.Equal(hand.Transform.Position.Y + 0.2f, item.Transform.Position.Y, 2);
    }
}
