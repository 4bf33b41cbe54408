/*
 * Checks how layer names become draw indices: `UI` gets 2 as the second name defined, because
 * index 0 belongs to Default, where unknown names land too.
 */
namespace Anvilfall.Engine.Tests.Rendering;

public class SortingLayersTests
{
    [Fact]
    public void An_unknown_layer_falls_back_to_default_and_is_logged_once_where_layers_are_defined()
    {
        var layers = new SortingLayers();
        Assert.Equal(0, layers.IndexOf("UI")); // no layers defined: nothing to hold the name against, no line

        layers.Define("BG", "UI");
        using var log = Log.Expect(LogLevel.Warning, "Unknown sorting layer 'FX', drawn on Default.");
        Assert.Equal(0, layers.IndexOf("FX"));
        // The repeat must return 0 again without adding a line to the count below.
        Assert.Equal(0, layers.IndexOf("FX"));
        Assert.Equal(2, layers.IndexOf("UI"));
        Assert.Equal(1, log.Count);
    }
}
