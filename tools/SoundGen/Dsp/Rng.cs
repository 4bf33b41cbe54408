namespace Anvilfall.SoundGen.Dsp;

/// <summary>
/// SplitMix64: our own generator so a run writes the same bytes on every machine and .NET version.
/// </summary>
public sealed class Rng
{
    private const ulong BaseSeed = 0xA2F1_1FA1_0000_2024UL;
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A generator of its own for each named sound, so editing one sound leaves the others byte-identical.</summary>
    public static Rng ForName(string name) => new(Hash(name) ^ BaseSeed);

    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (var c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    public ulong NextU64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => 2 * Next() - 1;

    /// <summary>Log-uniform: even spread over octaves, the natural way to draw a frequency.</summary>
    public double LogRange(double lo, double hi) => lo * Math.Pow(hi / lo, Next());

    public Rng Fork(string tag) => new(Hash(tag) ^ NextU64());
}
