/*
 * Drives the launcher with taps and held presses, and checks when a mineral leaves, lands and
 * passes a turn. A launch first reserves the target cell through isAddingElement; by the landing
 * the cell holds the mineral, the queue has moved up and nbTurn has risen. A refused launch leaves
 * the cell empty and the turn count alone. Several tests look just before and just after a moment,
 * so their durations depend on the flight and hold times.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class LaunchTests
{
    [Fact]
    public void A_tap_lands_the_front_mineral_after_the_flight_and_the_turn_passes_at_the_landing()
    {
        using var f = new BoardFixture();
        f.Queue(1, 2, 3, 4, 1);
        var front = f.Gun.getCurrentMineral();
        f.Tap(14);
        Assert.True(f.Cell(14).isAddingElement);
        // The two waits bracket the landing: still in the air after 0.25 seconds, landed after
        // 0.35.
        f.Host.RunFor(0.25f);
        Assert.True(f.Cell(14).isEmpty());
        Assert.Equal(0, f.Session.nbTurn);
        f.Host.RunFor(0.1f);
        Assert.Same(front, f.Cell(14).getMineral());
        Assert.Equal(1, f.Session.nbTurn);
        Assert.Same(f.Cell(14), f.Gun.lastSlot);

        // The queue moved up and a new mineral waits, hidden, at the back.
        Assert.Equal(new[] { 2, 3, 4, 1 }, f.Gun.getNatures().Take(4));
        var back = f.Gun.mineralsQueue[4]!;
        // The new mineral must be its own object, not one already standing further forward.
        Assert.DoesNotContain(back, f.Gun.mineralsQueue.Take(4));
        Assert.False(back.spriteRenderer!.Enabled);
        Assert.True(f.Gun.isLaunchEnable());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_tap_with_a_heavy_front_mineral_launches_only_with_the_loader_booster(bool booster, bool launches)
    {
        using var f = new BoardFixture();
        Blacksmith.Instance.boosterMineral_1 = booster;
        // Nature 3 counts as heavy: a tap refuses it unless the booster is active.
        f.Queue(3);
        f.Launch(14);
        Assert.Equal(launches, !f.Cell(14).isEmpty());
        Assert.Equal(launches ? 1 : 0, f.Session.nbTurn);
        // Refused: the hold hint shows over the cell, with the heavy mineral in it.
        Assert.Equal(!launches, f.Board.holdMessage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is strict: after 24 frames the hold time is not yet exceeded, after 25 it is.
    /// </summary>
    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void A_held_press_launches_any_nature_only_once_more_than_the_hold_time_has_passed(int heldFrames, bool launched)
    {
        using var f = new BoardFixture();
        f.Queue(4);
        f.Host.Press(f.At(14));
        for (var i = 0; i < heldFrames; i++) f.Host.Step();
        // Read before the release, so the launch comes from holding and not from letting go.
        // Letting go after 24 frames launches nothing either, and the empty cell reports nature
        // -1.
        Assert.Equal(launched, f.Cell(14).isAddingElement);
        f.Host.Release();
        f.Host.RunFor(0.5f);
        Assert.Equal(launched ? 4 : -1, f.Cell(14).getMineralNature());
    }

    [Fact]
    public void Holding_on_a_cell_whose_mineral_has_landed_launches_nothing_more()
    {
        // Fusion is off so that the mineral count can only change through launches.
        using var f = new BoardFixture(fusionSkill: false);
        f.Queue(2, 2, 2, 2, 2);
        f.Host.Press(f.At(14));
        f.Host.Hold(1.6f);
        f.Host.Release();
        f.Host.RunFor(0.5f);
        Assert.Equal(1, f.Session.nbTurn);
        Assert.Equal(1, f.Board.nbMineralOnBoard());
    }

    [Fact]
    public void Nothing_launches_before_the_launcher_has_first_appeared()
    {
        BoardFixture.ResetAll();
        var host = new HeadlessHost(3);
        // Set before the scene is built, which is done by hand here because the test needs the
        // very first frames.
        Blacksmith.Instance.HasDoneTuto = true;
        var scene = BoardScene.Build(host.World);
        host.Step();
        // Only one step has passed, so this tap comes before the launcher is ready and is dropped,
        // not kept for later.
        host.Tap(BoardFixture.Pos(scene.board.getSlot(3).Transform.Position));
        host.RunFor(0.5f);
        Assert.True(scene.board.getSlot(3).isEmpty());
        Assert.Equal(0, scene.session.nbTurn);
        host.RunFor(2.5f);
        Assert.True(scene.mineralGun.isLaunchEnable());
        BoardFixture.ResetAll();
    }

    [Fact]
    public void Saved_natures_come_back_front_first_with_the_place_scales()
    {
        using var f = new BoardFixture();
        f.Gun.init(new[] { 3, 1, 2, 6, 5 });
        f.Host.RunFor(0.5f);
        Assert.Equal(new[] { 3, 1, 2, 6, 5 }, f.Gun.getNatures());
        // Each place back is a tenth smaller: 1, 0.9, 0.8, 0.7, 0.6.
        for (var p = 0; p < 5; p++)
            Assert.Equal(1f - 0.1f * p, f.Gun.mineralsQueue[p]!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_launch_at_a_burning_or_frozen_cell_is_refused_and_passes_no_turn()
    {
        using var f = new BoardFixture();
        f.Cell(3).setBurn(5, true, false);
        f.Cell(4).setFreeze(true);
        f.Launch(3);
        f.Launch(4);
        Assert.True(f.Cell(3).isEmpty());
        Assert.True(f.Cell(4).isEmpty());
        Assert.Equal(0, f.Session.nbTurn);
    }
}
