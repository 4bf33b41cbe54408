/*
 * Drives a headless host with pointer input to check what a weapon on the forge board does when it
 * is pressed, dragged and released. Setup builds a board with one weapon in a cell and a list that
 * collects popup requests, and Target puts a fake buyer or chest where the weapon will be let go.
 * A test then runs Press, DragTo and Release, checks the immediate result, and calls RunFor so
 * that the timed reaction can end before the final position or destruction is checked. The board
 * from Setup belongs to the test, which disposes it.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Forging;

public class WeaponHandlingTests
{
    private sealed class Buyer : Component, IWeaponBuyer
    {
        public bool takes;
        public int offers;
        public bool acceptWeapon(Weapon pWeapon)
        {
            offers++;
            return takes;
        }
    }

    private sealed class Chest : Component, IWeaponChest
    {
        public bool holds, rackFull;
        public int stored, shakes;
        public bool holdsItem => holds;
        public bool addWeaponToInventory(Weapon pWeapon)
        {
            // Refuses before counting, so stored rises only for a weapon that was accepted.
            if (rackFull) return false;
            stored++;
            return true;
        }
        public void openWaitAndClose(float pDelay) { }
        public void playWrongAnimation() => shakes++;
    }

    private static (ForgeBoard f, Weapon w, List<Weapon> popups) Setup(int cell = 14)
    {
        var f = new ForgeBoard();
        var w = Weapon.createWeapon(9, 2, 2, 2)!;
        f.Cell(cell).addElementDirect(w.Transform);
        w.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var popups = new List<Weapon>();
        // Records the request instead of showing a popup; an empty list later proves that the
        // release was not taken for a tap.
        f.Game.weaponPopupOpener = popups.Add;
        f.Host.Step();
        return (f, w, popups);
    }

    /// <summary>
    /// The collider is one unit square around the given point, so a release has half a unit of
    /// slack on each side.
    /// </summary>
    private static T Target<T>(Vector2 at) where T : Component, new()
    {
        var obj = new SceneObject("target");
        obj.Transform.Position = new Vector3(at.X, at.Y, -2f);
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(1f, 1f);
        c.SortingLayerName = "UI";
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Built on initPosition and not on the Transform, which changes during a drag, so offsets keep
    /// the same base after the press.
    /// </summary>
    private static Vector2 At(Weapon w) => new(w.initPosition.X, w.initPosition.Y);

    [Fact]
    public void A_tap_opens_the_popup_and_the_weapon_stays()
    {
        var (f, w, popups) = Setup();
        using var _ = f;
        f.Host.Press(At(w));
        Assert.Same(w, f.Game.selectedWeapon);
        Assert.Equal("UI", w.part1!.SortingLayerName);
        // This move is 0.5 long in a straight line, but neither axis reaches 0.5, so the release
        // still counts as a tap.
        f.Host.DragTo(At(w) + new Vector2(0.3f, 0.4f), 3);
        f.Host.Release();
        Assert.Equal(new[] { w }, popups);
        Assert.Null(f.Game.selectedWeapon);
        f.Host.RunFor(0.4f);
        Assert.Equal(w.initPosition, w.Transform.Position);
        Assert.Equal("Elements", w.part1.SortingLayerName);
    }

    /// <summary>
    /// Each axis is compared by itself and exactly 0.5 is enough. A move of 0.49 on both axes is
    /// about 0.69 long and still starts nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.49f, 0.49f, false)]
    public void A_move_of_half_a_unit_starts_the_drag(float dx, float dy, bool drags)
    {
        var (f, w, _) = Setup();
        using var __ = f;
        var start = At(w);
        f.Host.Press(start);
        f.Host.DragTo(start + new Vector2(dx, dy), 1);
        Assert.Equal(drags, w.hasMove);
        // A dragged weapon is not centred on the pointer: it is shifted by DRAG_Y_DECAL in Y and
        // placed at z -1.
        if (drags) Assert.Equal(new Vector3(start.X + dx, start.Y + dy + Constants.DRAG_Y_DECAL, -1f), w.Transform.Position);
        else Assert.Equal(w.initPosition, w.Transform.Position);
    }

    [Fact]
    public void A_drag_released_over_nothing_returns_without_a_popup()
    {
        var (f, w, popups) = Setup();
        using var _ = f;
        f.Host.Press(At(w));
        f.Host.DragTo(At(w) + new Vector2(2.1f, 0f), 4);
        f.Host.Release();
        Assert.Empty(popups);
        Assert.False(w.hasMove);
        f.Host.RunFor(0.4f);
        Assert.Equal(w.initPosition, w.Transform.Position);
        Assert.Same(w, f.Cell(14).getWeapon());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_customer_takes_the_weapon_off_its_cell_or_sends_it_back(bool takes)
    {
        var (f, w, popups) = Setup();
        using var _ = f;
        var drop = At(w) + new Vector2(0f, 3f);
        // The target stands where the shifted weapon hangs at release, not under the pointer
        // itself.
        var buyer = Target<Buyer>(drop + new Vector2(0f, Constants.DRAG_Y_DECAL));
        buyer.takes = takes;
        f.Host.Press(At(w));
        f.Host.DragTo(drop, 5);
        f.Host.Release();

        Assert.Equal(1, buyer.offers);
        Assert.Empty(popups);
        // Checked before any time runs: an accepted weapon pauses the game during the hand-over, a
        // refused one does not. After 1.1 seconds the pause must be over in both cases.
        Assert.Equal(takes, f.Game.gameIsPaused());
        f.Host.RunFor(1.1f);
        Assert.Equal(takes, w.SceneObject.IsDestroyed);
        Assert.Equal(!takes, f.Cell(14).isWeapon());
        Assert.False(f.Game.gameIsPaused());
    }

    /// <summary>
    /// In the second case the rack has room, so stored staying at 0 shows that an item in the chest
    /// blocks the weapon before the rack is tried.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 1)]
    public void The_chest_stores_the_weapon_in_the_rack_unless_it_holds_an_item_or_the_rack_is_full(bool holds, bool full, int stored, int shakes)
    {
        var (f, w, _) = Setup();
        using var __ = f;
        var drop = At(w) + new Vector2(-2f, -3f);
        var chest = Target<Chest>(drop + new Vector2(0f, Constants.DRAG_Y_DECAL));
        chest.holds = holds;
        chest.rackFull = full;
        f.Host.Press(At(w));
        f.Host.DragTo(drop, 5);
        f.Host.Release();
        f.Host.RunFor(0.6f);

        Assert.Equal((stored, shakes), (chest.stored, chest.shakes));
        Assert.Equal(stored == 1, w.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_release_while_a_popup_is_open_opens_nothing_the_weapon_goes_back_and_one_in_the_rack_never_moves()
    {
        var (f, w, popups) = Setup();
        using var _ = f;
        f.Host.Press(At(w));
        f.Host.DragTo(At(w) + new Vector2(1f, 0f), 2);
        // The popup appears in the middle of the drag, so the release has to clear the selection
        // and hasMove although it opens nothing.
        f.Game.currentPopup = new SceneObject("popup").Transform;
        f.Host.Release();
        Assert.Null(f.Game.selectedWeapon);
        Assert.False(w.hasMove);
        Assert.Empty(popups);
        f.Host.RunFor(0.4f);
        Assert.Equal(At(w), new Vector2(w.Transform.Position.X, w.Transform.Position.Y));

        // With the popup gone, isInInventory is all that is left to stop the drag; the offset of 3
        // is far beyond the 0.5 that normally starts one.
        f.Game.currentPopup = null;
        w.isInInventory = true;
        w.hasMove = false;
        var before = w.Transform.Position;
        w.dragTo(At(w) + new Vector2(3f, 3f));
        Assert.False(w.hasMove);
        Assert.Equal(before, w.Transform.Position);
    }
}
