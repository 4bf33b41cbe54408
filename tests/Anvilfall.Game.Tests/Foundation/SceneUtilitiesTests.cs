/*
 * Runs the camera, GUI, border, transform and shuffle helpers and checks the numbers they give.
 * Each scene test builds the HeadlessHost first, with a NullPlatform where the screen size
 * matters, and only then adds scene objects; where a component has to act by itself, host.Step()
 * comes before the asserts. The shuffle test needs no host but replaces a static time source,
 * which it has to put back.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class SceneUtilitiesTests
{
    [Fact]
    public void Camera_borders_follow_the_screen_ratio()
    {
        // The view is twice the orthographic size high, 2 x 8 = 16, and 1080/1920 = 0.5625 of that
        // wide, which is 9. The side borders lie half a width either side of 0.
        var host = new HeadlessHost(platform: new NullPlatform { ScreenSize = new Vector2(1080, 1920) });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 8;
        Assert.Equal(9f, BrindoCamera.getScreenWidth(), 4);
        Assert.Equal(-4.5f, BrindoCamera.getXLeftBorder(), 4);
        Assert.Equal(4.5f, BrindoCamera.getXRightBorder(), 4);
        Assert.Equal(16f, BrindoCamera.getScreenHeight());
        Assert.Equal(-8f, BrindoCamera.getYBottomBorder());
        _ = host;
    }

    /// <summary>
    /// The left edge is (width - 200) / 2 with the fraction dropped: 540 gives 170, and 1081 gives
    /// 440.5, so 440.
    /// </summary>
    [Theory]
    [InlineData(540, 170)]
    [InlineData(1081, 440)]
    public void The_demo_writes_click_here_centred_near_the_top_in_its_skins_style(int width, float left)
    {
        var host = new HeadlessHost(platform: new NullPlatform { ScreenSize = new Vector2(width, 960) });
        var demo = new SceneObject("demo").AddComponent<DemoScript>();
        demo.guiSkin = new GuiSkin();
        host.Step();
        var area = Assert.Single(host.World.Gui.TextAreas);
        Assert.Equal(new GuiRect(left, 50, 200, 30), area.Rect);
        Assert.Equal("Click Here", area.Text);
        Assert.Same(demo.guiSkin.textArea, area.Style);
    }

    /// <summary>
    /// A ratio of exactly 0.65 (650/1000) still hides the borders, so the comparison is strict;
    /// 0.66 shows them.
    /// </summary>
    [Theory]
    [InlineData(650, 1000, false)]
    [InlineData(660, 1000, true)]
    [InlineData(540, 960, false)]
    public void Side_borders_show_only_above_a_ratio_of_065(int w, int h, bool shown)
    {
        var host = new HeadlessHost(platform: new NullPlatform { ScreenSize = new Vector2(w, h) });
        var handler = new SceneObject("screen").AddComponent<LargeScreenHandler>();
        handler.leftBoarder = new SceneObject("l");
        handler.rightBoarder = new SceneObject("r");
        host.Step();
        Assert.Equal(shown, handler.leftBoarder.ActiveSelf);
        Assert.Equal(shown, handler.rightBoarder.ActiveSelf);
    }

    [Fact]
    public void Position_and_scale_setters_keep_the_other_parts()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(1, 1, 7);

        // setXPosition takes a world position: under a parent at x 10, world 4 needs local 4 - 10
        // = -6.
        child.Transform.setXPosition(4);
        Assert.Equal(new Vector3(4, 2, 3), child.Transform.Position);
        Assert.Equal(-6f, child.Transform.LocalPosition.X);
        child.Transform.setXYScale(2, 3);
        Assert.Equal(new Vector3(2, 3, 7), child.Transform.LocalScale);
        child.Transform.setYLocalPosition(5);
        Assert.Equal(new Vector3(-6, 5, 3), child.Transform.LocalPosition);
    }

    [Fact]
    public void Shuffle_is_a_seeded_permutation()
    {
        var saved = ListExtension.MillisecondSource;
        try
        {
            // A constant time source gives both shuffles the same seed, so b must equal a plus 100
            // at each place: the order depends on seed and length, not on the values.
            ListExtension.MillisecondSource = () => 417;
            var a = Enumerable.Range(0, 20).ToList();
            var b = Enumerable.Range(100, 20).ToList();
            a.Shuffle();
            b.Shuffle();
            Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));
            Assert.NotEqual(Enumerable.Range(0, 20), a);
            Assert.Equal(a.Select(x => x + 100), b);

            var one = new List<int> { 7 };
            one.Shuffle();
            Assert.Equal(new[] { 7 }, one);
            new List<int>().Shuffle();
        }
        finally
        {
            ListExtension.MillisecondSource = saved;
        }
    }
}
