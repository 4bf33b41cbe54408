/*
 * Pins the easing curves by value and the parsing of their names. `Midpoints` holds one expected
 * half-way value per ease, and a separate test compares it with the enum so that no ease goes
 * unchecked. Further tests cover overshoot, progress outside the range and names, where unknown
 * ones fall back to the default with a warning.
 */
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Tweening;

public class EaseTests
{
    // Values at the half-way point, worked out by hand from the textbook curves.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.Spring, 1.0478493f },
        { Ease.EaseInQuad, 0.25f }, { Ease.EaseOutQuad, 0.75f }, { Ease.EaseInOutQuad, 0.5f },
        { Ease.EaseInCubic, 0.125f }, { Ease.EaseOutCubic, 0.875f }, { Ease.EaseInOutCubic, 0.5f },
        { Ease.EaseInQuart, 0.0625f }, { Ease.EaseOutQuart, 0.9375f }, { Ease.EaseInOutQuart, 0.5f },
        { Ease.EaseInQuint, 0.03125f }, { Ease.EaseOutQuint, 0.96875f }, { Ease.EaseInOutQuint, 0.5f },
        { Ease.EaseInSine, 0.2928932f }, { Ease.EaseOutSine, 0.7071068f }, { Ease.EaseInOutSine, 0.5f },
        { Ease.EaseInExpo, 0.03125f }, { Ease.EaseOutExpo, 0.96875f }, { Ease.EaseInOutExpo, 0.5f },
        { Ease.EaseInCirc, 0.1339746f }, { Ease.EaseOutCirc, 0.8660254f }, { Ease.EaseInOutCirc, 0.5f },
        { Ease.EaseInBack, -0.0876975f }, { Ease.EaseOutBack, 1.0876975f }, { Ease.EaseInOutBack, 0.5f },
        { Ease.EaseInElastic, -0.015625f }, { Ease.EaseOutElastic, 1.015625f }, { Ease.EaseInOutElastic, 0.5f },
        { Ease.EaseInBounce, 0.234375f }, { Ease.EaseOutBounce, 0.765625f }, { Ease.EaseInOutBounce, 0.5f },
    };

    /// <summary>
    /// An ease-out mirrors its ease-in, so their midpoints add up to 1: -0.0876975 and 1.0876975
    /// for Back. An in-out curve passes 0.5 by symmetry. The power curves follow directly, as 0.5
    /// to the fifth is 0.03125 for Quint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_ease_runs_from_0_through_its_midpoint_to_1(Ease ease, float midpoint)
    {
        Assert.Equal(0f, ease.Evaluate(0f), 5);
        Assert.Equal(midpoint, ease.Evaluate(0.5f), 4);
        Assert.Equal(1f, ease.Evaluate(1f), 5);
    }

    [Fact]
    public void Every_ease_has_a_midpoint_check()
    {
        // The first cell of each row is the ease, boxed as an object, hence the cast.
        var covered = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        // A new enum member fails here until it gets a row in `Midpoints`.
        Assert.All(Enum.GetValues<Ease>(), e => Assert.Contains(e, covered));
    }

    [Theory]
    [InlineData(Ease.EaseOutBack, true, false)]
    [InlineData(Ease.EaseInBack, false, true)]
    [InlineData(Ease.EaseInOutBack, true, true)]
    [InlineData(Ease.EaseOutElastic, true, false)]
    [InlineData(Ease.EaseInElastic, false, true)]
    [InlineData(Ease.EaseInOutElastic, true, true)]
    [InlineData(Ease.Spring, true, false)]
    [InlineData(Ease.EaseOutBounce, false, false)]
    [InlineData(Ease.EaseOutQuart, false, false)]
    [InlineData(Ease.EaseInOutExpo, false, false)]
    public void Overshoot_only_where_the_curve_has_it(Ease ease, bool above1, bool below0)
    {
        // 1001 samples step by 0.001 and include both ends.
        var samples = Enumerable.Range(0, 1001).Select(i => ease.Evaluate(i / 1000f)).ToArray();
        // The margin of 0.01 keeps float rounding near 0 and 1 from counting as overshoot.
        Assert.Equal(above1, samples.Max() > 1.01f);
        Assert.Equal(below0, samples.Min() < -0.01f);
    }

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        Assert.Equal(0f, Ease.EaseOutBack.Evaluate(-2f));
        Assert.Equal(1f, Ease.EaseOutBack.Evaluate(3f));
        // `Math.Clamp` hands NaN back unchanged, so a plain clamp would not give this 0.
        Assert.Equal(0f, Ease.Linear.Evaluate(float.NaN));
    }

    /// <summary>
    /// Surrounding spaces are trimmed, and the misspelt `easeOutBonce` is accepted as a name of its
    /// own. Null and empty mean that no ease was chosen and give the default silently, unlike an
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeOutElastic", Ease.EaseOutElastic)]
    [InlineData("easeOutBack", Ease.EaseOutBack)]
    [InlineData("easeInBack", Ease.EaseInBack)]
    [InlineData("easeOutQuart", Ease.EaseOutQuart)]
    [InlineData("easeInOutQuad", Ease.EaseInOutQuad)]
    [InlineData("spring", Ease.Spring)]
    [InlineData("easeOutBonce", Ease.EaseOutBounce)]
    [InlineData("EaseOutBounce", Ease.EaseOutBounce)]
    [InlineData("EASEOUTCIRC", Ease.EaseOutCirc)]
    [InlineData(" easeInOutCubic ", Ease.EaseInOutCubic)]
    [InlineData("", Ease.EaseOutExpo)]
    [InlineData(null, Ease.EaseOutExpo)]
    public void Names_from_the_rules_parse_in_any_case(string? name, Ease expected)
    {
        // A warning would fail the test: these names are known.
        Assert.Equal(expected, Ease.Parse(name));
    }

    [Fact]
    public void An_unknown_name_falls_back_to_the_default_with_one_log_line()
    {
        using var log = Log.Expect(LogLevel.Warning, "Unknown ease");
        Assert.Equal(Tween.DefaultEase, Ease.Parse("easeSideways"));
        // Compared before the second bad name is parsed, since that adds another line.
        Assert.Equal(new[] { "Unknown ease 'easeSideways'; using EaseOutExpo." }, log.Lines);
        Assert.Equal(Ease.EaseOutExpo, EaseFunctions.Default);
        // `Enum.TryParse` would accept "3" as a numeric value, so the parser has to refuse digits
        // itself. The refusal logs too, which makes the count 2.
        Assert.Equal(Tween.DefaultEase, Ease.Parse("3")); // numbers are not names
        Assert.Equal(2, log.Count);
    }
}
