/*
 * Checks SeededRandom's ranges and repeatability. Int leaves out its upper bound while Float may
 * reach both ends, and an empty or reversed range gives the minimum from either. Fixed seeds make
 * each run repeat the same draws.
 */
namespace Anvilfall.Engine.Tests;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Int_gives_every_value_of_the_half_open_range_and_nothing_else(int min, int maxExclusive)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        // At most four values are possible, so 1000 draws leave next to no chance of missing one;
        // -2 to 2 must give exactly -2, -1, 0 and 1.
        for (var i = 0; i < 1000; i++) seen.Add(random.Int(min, maxExclusive));
        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_range_gives_its_minimum(int min, int maxExclusive)
    {
        Assert.Equal(min, new SeededRandom(1).Int(min, maxExclusive));
        Assert.Equal(min, new SeededRandom(1).Float(min, maxExclusive));
    }

    [Fact]
    public void Int_spans_the_whole_integer_range_without_overflow()
    {
        var random = new SeededRandom(3);
        // The width of this range, 2^32 - 1, does not fit in an int.
        for (var i = 0; i < 100; i++) Assert.NotEqual(int.MaxValue, random.Int(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    public void The_float_unit_reaches_both_ends_of_the_closed_range(ulong bits, float unit) =>
        Assert.Equal(unit, SeededRandom.UnitOf(bits));

    [Fact]
    public void Floats_stay_inside_the_closed_range_and_a_seed_repeats_its_draws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Float(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
            Assert.Equal(v, b.Float(-1.5f, 2.5f));
        }
    }
}
