/*
 * Checks the timing and placement of short-lived visual feedback: burn smoke, the hold hint and
 * the booster figures. Each test triggers a display through the board or BoosterFigure.show, runs
 * simulated time to chosen moments and reads positions, opacity, pool membership or destruction.
 * Smoke effects are recycled through the static ObjectPoolManager._PoolCloudList, whereas booster
 * figures are destroyed.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class FeedbackDisplaysTests
{
    /// <summary>
    /// Starts a burn effect and finds it by elimination: active and not waiting in the pool. Last
    /// picks the later object when two effects play at once.
    /// </summary>
    private static CloudGFX Smoke(BoardFixture f, int cell)
    {
        f.Board.displayBurnGFX(f.Cell(cell));
        return f.Host.World.Objects.Select(o => o.GetComponent<CloudGFX>())
            .Last(c => c != null && c.SceneObject.ActiveSelf && !ObjectPoolManager._PoolCloudList.Contains(c))!;
    }

    [Fact]
    public void Smoke_between_two_burning_cells_drifts_only_towards_the_cold_sides()
    {
        using var f = new BoardFixture();
        // Cell 14 on the 6-column board: 8 above, 20 below, 13 left, 15 right.
        f.Cell(13).burnTurn = 5;
        // With left and right burning, only clouds 0 and 1 stay enabled; they are the ones that
        // move up and down.
        f.Cell(15).burnTurn = 5;
        var smoke = Smoke(f, 14);
        var start = smoke.clouds.Select(c => c!.Transform.Position).ToArray();
        f.Host.RunFor(0.15f);
        Assert.Equal(new[] { true, true, false, false }, smoke.clouds.Select(c => c!.Enabled));
        f.Host.RunFor(0.45f);
        Assert.True(smoke.clouds[0]!.Transform.Position.Y > start[0].Y);
        Assert.True(smoke.clouds[1]!.Transform.Position.Y < start[1].Y);
    }

    [Fact]
    public void Smoke_on_the_top_line_drifts_up_off_the_board()
    {
        using var f = new BoardFixture();
        // Cell 2 has no cell above it, and that missing neighbour must count as a cold side.
        var smoke = Smoke(f, 2);
        var y = smoke.clouds[0]!.Transform.Position.Y;
        f.Host.RunFor(0.6f);
        Assert.True(smoke.clouds[0]!.Enabled);
        Assert.True(smoke.clouds[0]!.Transform.Position.Y > y + 0.5f);
    }

    [Fact]
    public void Two_burns_close_together_take_two_effects_each_back_in_the_pool_after_its_own_time()
    {
        using var f = new BoardFixture();
        var first = Smoke(f, 7);
        f.Host.RunFor(0.4f);
        var second = Smoke(f, 22);
        Assert.NotSame(first, second);
        // The first effect is now 0.75 s old and back in the pool, while the second, at 0.35 s, is
        // still playing. Another 0.4 s brings the second to 0.75 s as well.
        f.Host.RunFor(0.35f);
        Assert.Contains(first, ObjectPoolManager._PoolCloudList);
        Assert.DoesNotContain(second, ObjectPoolManager._PoolCloudList);
        f.Host.RunFor(0.4f);
        Assert.Contains(second, ObjectPoolManager._PoolCloudList);
        // The next burn reuses the first one back.
        Assert.Same(first, Smoke(f, 9));
    }

    [Fact]
    public void A_second_hold_hint_stops_the_first_jumps_to_its_cell_and_fades_back_in()
    {
        using var f = new BoardFixture();
        var hint = f.Board.holdMessage!;
        var mineral = f.Put(3, 2);
        f.Board.displayHoldMessage(f.Cell(20).Transform.Position, mineral);
        // The second hint arrives while the first is still running. Were the first not stopped,
        // its fade could dim the bubble that must be opaque 0.1 s later.
        f.Host.RunFor(1.5f);
        var at = f.Cell(9).Transform.Position;
        f.Board.displayHoldMessage(at, mineral);
        Assert.Equal(new Vector2(at.X, at.Y + 0.5f), new Vector2(hint.Transform.Position.X, hint.Transform.Position.Y));
        f.Host.RunFor(0.1f);
        var bubble = hint.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, bubble.Color.A, 2);
        Assert.Same(mineral.spriteRenderer!.Sprite, hint.mineralSprite!.Sprite);
        f.Host.RunFor(2.5f);
        Assert.Equal(0f, bubble.Color.A, 2);
        // The hint ends by turning transparent; its object stays active and can be shown again.
        Assert.True(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Potion_and_spell_figures_both_go_after_a_second()
    {
        using var f = new BoardFixture();
        BoosterFigure.show<PotionDrunk>(f.Game, null);
        BoosterFigure.show<SpellCastMessage>(f.Game, null);
        // At 0.6 s both figures must still exist; by 1.7 s both must be gone. Querying the base
        // type finds the two kinds together.
        f.Host.RunFor(0.6f);
        var figures = f.Host.World.Objects.Select(o => o.GetComponent<BoosterFigure>()).Where(c => c != null).ToList();
        Assert.Equal(2, figures.Count);
        var cam = f.Game.Transform.Position;
        Assert.All(figures, c => Assert.Equal(new Vector3(cam.X, cam.Y, 0f), c!.Transform.Position));
        f.Host.RunFor(1.1f);
        Assert.All(figures, c => Assert.True(c!.IsDestroyed));
    }
}
