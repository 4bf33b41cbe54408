/*
 * Checks that the text areas requested in OnGUI are collected afresh at each host step, in the
 * order the components were made here.
 */
namespace Anvilfall.Engine.Tests.Rendering;

public sealed class ImmediateGuiTests
{
    private sealed class Label : Component, IImmediateGui
    {
        public string Text = "";

        /// <summary>
        /// Both labels use the same rectangle, so only the text tells their elements apart.
        /// </summary>
        public void OnGUI(ImmediateGui pGui) => pGui.TextArea(new GuiRect(1, 2, 3, 4), Text, new GuiStyle());
    }

    [Fact]
    public void Each_frame_the_active_components_give_their_elements_and_they_last_that_frame_only()
    {
        var host = new HeadlessHost();
        var first = new SceneObject(host.World, "first").AddComponent<Label>();
        first.Text = "one";
        var second = new SceneObject(host.World, "second").AddComponent<Label>();
        second.Text = "two";
        host.Step();
        Assert.Equal(new[] { "one", "two" }, host.World.Gui.TextAreas.Select(a => a.Text));
        Assert.Equal(new GuiRect(1, 2, 3, 4), host.World.Gui.TextAreas[0].Rect);

        first.SceneObject.SetActive(false);
        SceneObject.Destroy(second.SceneObject);
        host.Step();
        host.Step();
        // Nobody is left to draw, so the list must be emptied by the step itself and not by the
        // next TextArea call.
        Assert.Empty(host.World.Gui.TextAreas);
        first.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "one" }, host.World.Gui.TextAreas.Select(a => a.Text));
    }
}
