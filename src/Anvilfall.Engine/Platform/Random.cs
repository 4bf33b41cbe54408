namespace Anvilfall.Engine;

/// <summary>Random draws: integers from a half-open range, reals from a closed range.</summary>
public interface IRandom
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="maxExclusive"/> - 1; min when the range is empty.</summary>
    int Int(int min, int maxExclusive);
    /// <summary>A real from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    float Float(float min, float max);
}

/// <summary>A seeded generator (xorshift*), identical on every machine for a seed.</summary>
public sealed class SeededRandom : IRandom
{
    private ulong _state;

    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (_state == 0) _state = 0x2545F4914F6CDD1DUL;
    }

    private ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    public int Int(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(Next() % span));
    }

    public float Float(float min, float max)
    {
        if (max <= min) return min;
        return Math.Min(max, min + (max - min) * UnitOf(Next()));
    }

    /// <summary>The top 24 bits over [0, 1], both ends included: all ones is exactly 1, so max can come out.</summary>
    internal static float UnitOf(ulong bits) => (bits >> 40) / (float)((1 << 24) - 1);
}
