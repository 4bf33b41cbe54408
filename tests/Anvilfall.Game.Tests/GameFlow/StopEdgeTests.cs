using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The camera stops stand a view's width apart: no full-width picture of one reaches into the next one's view.</summary>
public class StopEdgeTests
{
    /// <summary>
    /// Full-width pictures (backgrounds, header strips) whose edges pass their stop's edge. What hangs on the camera
    /// (the fading cover) goes with the view and is left out, and so is the end screens' flash: it is gone within a
    /// second, and it is wider so that its shake never bares an edge of the view.
    /// </summary>
    private static List<string> Spilling(World pWorld)
    {
        var found = new List<string>();
        foreach (var r in pWorld.Renderers.OfType<SpriteRenderer>())
        {
            if (r.Sprite == null || r.DrawMode != SpriteDrawMode.Simple || OnCamera(r.Transform) || r.SceneObject.Name == "Flash") continue;
            var width = r.Sprite.SizeInUnits.X * Math.Abs(r.Transform.LossyScale.X);
            if (width < 9f) continue;
            var x = r.Transform.Position.X;
            var stop = MathF.Round(x / Game.STOP_WIDTH) * Game.STOP_WIDTH;
            if (Math.Abs(x - stop) + width / 2f > Game.STOP_WIDTH / 2f + 0.001f)
                found.Add(r.SceneObject.Name + " (" + r.Sprite.Path + ")");
        }
        return found;
    }

    private static bool OnCamera(Transform pTransform)
    {
        for (var t = pTransform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Camera>() != null) return true;
        return false;
    }

    [Fact]
    public void No_background_or_header_strip_shows_at_a_neighbouring_stop()
    {
        using var f = new DayFixture();
        Assert.Empty(Spilling(f.Host.World));
        var screens = new Action[]
        {
            () => f.Game.displayStats(), () => f.Game.displayAcademy(), () => f.Game.displayOptions(),
            () => f.Game.screenManager!.displayGameOver(), () => f.Game.screenManager!.displayVictory(),
        };
        foreach (var show in screens)
        {
            show();
            f.Host.Step();
            Assert.Empty(Spilling(f.Host.World));
            f.Game.screenManager!.hideCurrentScreen();
            f.Host.Step();
        }
    }
}
