/*
 * Checks that a text mesh holds one content, whether it is set as characters, a number or a
 * string, and that updating a number creates no garbage.
 */
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Rendering;

public class TextMeshTests
{
    [Fact]
    public void Text_set_from_characters_reads_back_as_a_string_and_as_characters()
    {
        var host = new HeadlessHost();
        var text = new SceneObject(host.World, "label").AddComponent<TextMesh>();
        text.SetText("3d 4h".AsSpan());
        Assert.Equal("3d 4h", text.Characters.ToString());
        Assert.Equal("3d 4h", text.Text);
        text.SetNumber(-1250);
        Assert.Equal("-1250", text.Text);
        text.Text = "Gold";
        Assert.Equal("Gold", text.Characters.ToString());
        // Longer than anything before: the buffer grows, nothing is cut.
        text.SetText("a countdown longer than the buffer held".AsSpan());
        Assert.Equal("a countdown longer than the buffer held", text.Text);
    }

    [Fact]
    public void A_number_changing_every_frame_allocates_nothing_once_its_buffer_exists()
    {
        var host = new HeadlessHost();
        var text = new SceneObject(host.World, "score").AddComponent<TextMesh>();
        // This call makes the buffer before measuring starts. It must already have room for the
        // six digits written below, or growing it would count as an allocation.
        text.SetNumber(1);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) text.SetNumber(123_456 + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 999, and 123456 + 999 = 124455.
        Assert.Equal("124455", text.Characters.ToString());
    }
}
