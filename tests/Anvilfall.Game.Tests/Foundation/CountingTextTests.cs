/*
 * Checks how `IncrementalText` moves its displayed number towards a target. Most tests call `tick`
 * by hand through `StepsShown`, which records the text whenever the current value changes; the
 * last one lets the host's fixed tick do it. Each step covers a tenth of the remaining gap,
 * rounded down, but at least one unit.
 */
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class CountingTextTests
{
    private static IncrementalText Make(bool plus = false)
    {
        var o = new SceneObject("count");
        o.AddComponent<TextMesh>();
        var t = o.AddComponent<IncrementalText>();
        t.displayPlus = plus;
        return t;
    }

    /// <summary>
    /// Ticks that leave the value alone are skipped, so the list length is the number of steps
    /// rather than of ticks. As only every second tick moves the value, `ticks` must be at least
    /// about twice the expected steps.
    /// </summary>
    private static List<string> StepsShown(IncrementalText t, int ticks)
    {
        var shown = new List<string>();
        for (var i = 0; i < ticks; i++)
        {
            var before = t.currentValue;
            t.tick();
            if (t.currentValue != before) shown.Add(t.textMesh!.Text);
        }
        return shown;
    }

    /// <summary>
    /// From 0 to 100 the gaps 100, 90, 81 and 73 give steps of 10, 9, 8 and 7, hence 10, 19, 27,
    /// 34. At 82 the gap is 18, whose tenth is 1, so single units follow: 17 values before 82 and
    /// 19 from there on make 36.
    /// </summary>
    [Fact]
    public void Counts_a_tenth_of_the_gap_then_single_units()
    {
        _ = new HeadlessHost();
        var t = Make();
        t.setText(100);
        var shown = StepsShown(t, 200);
        Assert.Equal(new[] { "10", "19", "27", "34", "40", "46" }, shown.Take(6));
        Assert.Equal("82", shown[shown.IndexOf("82")]);
        Assert.Equal(Enumerable.Range(82, 19).Select(i => i.ToString()), shown.SkipWhile(s => s != "82"));
        Assert.Equal(36, shown.Count);
        Assert.Equal(100, t.getValue());
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(1000, 59)]
    [InlineData(1000000, 124)]
    public void Steps_grow_with_the_logarithm_of_the_gap(int target, int steps)
    {
        _ = new HeadlessHost();
        var t = Make();
        t.setText(target);
        Assert.Equal(steps, StepsShown(t, 10000).Count);
    }

    [Fact]
    public void Plus_sign_only_on_non_negative_values_and_direct_set_stops_a_count()
    {
        _ = new HeadlessHost();
        var t = Make(plus: true);
        t.setTextDirect(3);
        t.setText(-2);
        Assert.Equal(new[] { "+ 2", "+ 1", "+ 0", "-1", "-2" }, StepsShown(t, 20));

        // `getValue` gives the target at once, while `currentValue` still lags behind.
        // `setTextDirect` must replace both, or the old count towards 500 would go on.
        t.setText(500);
        t.tick();
        Assert.Equal(500, t.getValue());
        Assert.NotEqual(500, t.currentValue);
        t.setTextDirect(7);
        Assert.Empty(StepsShown(t, 10));
        Assert.Equal("+ 7", t.textMesh!.Text);
    }

    /// <summary>
    /// The gap here is 4294967295, which does not fit an `int`, so the difference has to be
    /// computed in a wider type.
    /// </summary>
    [Fact]
    public void Counting_over_the_whole_integer_range_does_not_overflow()
    {
        _ = new HeadlessHost();
        var t = Make();
        t.setTextDirect(int.MinValue);
        t.setText(int.MaxValue);
        StepsShown(t, 2000);
        Assert.Equal(int.MaxValue, t.currentValue);
    }

    [Fact]
    public void Counting_runs_on_the_fixed_tick_one_step_every_second_tick()
    {
        var host = new HeadlessHost();
        var t = Make();
        host.Step();
        // Five single-unit steps at one per two ticks need nine or ten fixed ticks, which must fit
        // into the 0.2 s run.
        t.setText(5);
        host.RunFor(0.2f);
        Assert.Equal(5, t.currentValue);
    }
}
