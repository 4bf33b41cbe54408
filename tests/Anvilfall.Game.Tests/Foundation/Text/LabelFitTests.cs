/*
 * Checks that SceneBits lowers a text's font size until its estimated width fits the room, on
 * plate buttons, plain texts and ribbon titles, and that XpGauge does so for the rank. Each test
 * creates a HeadlessHost before its scene objects, then compares EstimatedWidth with the room. The
 * rank test also changes the process-wide language and Blacksmith, so it resets both in a finally
 * block.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Text;

/// <summary>Labels on plates and titles on ribbons shrink to fit, whatever the language makes of their words.</summary>
public class LabelFitTests
{
    /// <summary>
    /// 28 is the size of a label that fits. The French text is too long for the plate at that size
    /// and must come down to 18.
    /// </summary>
    [Theory]
    [InlineData("OK", 28)]
    [InlineData("Recommencer la partie depuis le début", 18)]
    [InlineData("Начать заново", 28)]
    public void A_plate_label_keeps_its_size_when_it_fits_and_shrinks_to_the_plate_when_it_does_not(string label, int expected)
    {
        _ = new HeadlessHost(1);
        var size = new Vector2(3.2f, 0.9f);
        var plate = SceneBits.PlateButton(null, "Plate", "Sprites/UI/button_green", Vector3.Zero, size, 5, label, Color.Black);
        var text = plate.GetComponentInChildren<TextMesh>()!;
        Assert.Equal(expected, text.FontSize);
        // The room is the plate's width of 3.2 less the padding. At the smallest size the width
        // goes unchecked, since shrinking stops there even if the label is still too wide.
        if (expected > SceneBits.MIN_FONT_SIZE) Assert.True(SceneBits.EstimatedWidth(text) <= size.X - SceneBits.LABEL_PADDING);
    }

    [Fact]
    public void A_shrunk_label_is_the_largest_size_that_fits_and_its_longest_line_is_the_one_measured()
    {
        _ = new HeadlessHost(1);
        // The short line comes first, so measuring only that one would leave the second line wider
        // than the 3 units allowed.
        var text = SceneBits.Text(new SceneObject("parent").Transform, "t", "Short\nA much longer second line", Vector3.Zero, 40, 1,
            Color.White);
        SceneBits.FitWidth(text, 3f);
        Assert.True(SceneBits.EstimatedWidth(text) <= 3f);
        // One size more must already be too wide. Together with the check above, this shows that
        // the shrinking did not go further than needed.
        text.FontSize++;
        Assert.True(SceneBits.EstimatedWidth(text) > 3f);
    }

    [Fact]
    public void A_ribbon_title_stays_between_the_ribbons_tails()
    {
        _ = new HeadlessHost(1);
        var parent = new SceneObject("screen").Transform;
        var title = SceneBits.Ribbon(parent, "Статистика лучших видов оружия", Vector3.Zero, 1f, 5, 46);
        var ribbon = Resources.LoadSprite("Sprites/UI/ribbon")!;
        // The title must really have shrunk from the 46 asked for, otherwise the width check below
        // would say nothing about fitting.
        Assert.True(title.FontSize < 46);
        Assert.True(SceneBits.EstimatedWidth(title) <= ribbon.SizeInUnits.X * SceneBits.RIBBON_TEXT_SHARE);
    }
}

/// <summary>The village header's rank beside the XP bar.</summary>
public class RankFitTests
{
    [Theory]
    [InlineData("en", false)]
    [InlineData("es", false)]
    [InlineData("ru", true)]
    public void Every_rank_fits_beside_the_bar_and_a_short_one_goes_back_to_the_layouts_size(string language, bool someShrink)
    {
        // The language is process-wide and decides the rank's words, so it is set before the gauge
        // fills its text.
        LanguageManager.setLanguage(language);
        try
        {
            _ = new HeadlessHost(1);
            Blacksmith.Reset();
            var obj = new SceneObject("gauge");
            var gauge = obj.AddComponent<XpGauge>();
            gauge.blackSmithRank = SceneBits.Text(obj.Transform, "rank", "", Vector3.Zero, 26, 1, Color.White);
            gauge.rankMaxWidth = 2.6f;
            var sizes = new List<int>();
            // One gauge serves all sixty levels, so each firstInit meets the text as the former
            // rank left it, perhaps already shrunk.
            for (short level = 1; level <= 60; level++)
            {
                Blacksmith.Instance.level = level;
                gauge.firstInit();
                Assert.True(SceneBits.EstimatedWidth(gauge.blackSmithRank) <= 2.6f, gauge.blackSmithRank.Text);
                sizes.Add(gauge.blackSmithRank.FontSize);
            }
            Assert.Contains(26, sizes);
            // Only the Russian ranks include one too wide at 26. For the other languages a single
            // smaller size fails the test.
            Assert.Equal(someShrink, sizes.Any(s => s < 26));
            Assert.Equal(26, sizes[0]);
        }
        finally
        {
            LanguageManager.Reset();
            Blacksmith.Reset();
        }
    }
}
