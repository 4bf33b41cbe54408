namespace Anvilfall.SoundGen.Dsp;

/// <summary>
/// A small Schroeder–Moorer hall (eight damped combs into four all-passes), tuned for 22050 Hz.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = { 558, 594, 638, 678, 711, 745, 778, 808 };
    private static readonly int[] AllpassLengths = { 278, 220, 170, 112 };

    /// <summary>
    /// The wet signal only (same length as the input). size 0..1 sets the decay, damp 0..1 darkens the tail,
    /// scale stretches the delay lines (below 1 a small room, above 1 a hall).
    /// </summary>
    public static float[] Wet(float[] x, double size, double damp, double scale = 1, double preDelay = 0.01)
    {
        double feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        double d1 = Math.Clamp(damp, 0, 1) * 0.5, d2 = 1 - d1;
        var combs = CombLengths.Select(l => new double[Math.Max(8, (int)(l * scale))]).ToArray();
        var store = new double[combs.Length];
        var ci = new int[combs.Length];
        var aps = AllpassLengths.Select(l => new double[Math.Max(4, (int)(l * scale))]).ToArray();
        var ai = new int[aps.Length];
        int pre = Math.Max(1, Sig.N(preDelay));
        var preBuf = new double[pre];
        int pi = 0;
        var y = new float[x.Length];
        for (int n = 0; n < x.Length; n++)
        {
            double input = preBuf[pi] * 0.03;
            preBuf[pi] = x[n];
            if (++pi == pre) pi = 0;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                double o = buf[ci[c]];
                store[c] = o * d2 + store[c] * d1;
                buf[ci[c]] = input + store[c] * feedback;
                if (++ci[c] == buf.Length) ci[c] = 0;
                sum += o;
            }
            for (int a = 0; a < aps.Length; a++)
            {
                var buf = aps[a];
                double b = buf[ai[a]];
                buf[ai[a]] = sum + b * 0.5;
                sum = b - sum;
                if (++ai[a] == buf.Length) ai[a] = 0;
            }
            y[n] = (float)sum;
        }
        return y;
    }

    /// <summary>Dry plus wet, with room for the tail.</summary>
    public static float[] Apply(float[] x, double wet, double size = 0.5, double damp = 0.5, double scale = 1, double tail = 0.6)
    {
        var padded = Sig.Fit(x, Sig.Seconds(x) + tail);
        var w = Wet(padded, size, damp, scale);
        for (int i = 0; i < padded.Length; i++) padded[i] += (float)(w[i] * wet);
        return padded;
    }

    /// <summary>
    /// Runs a process on a loop as if the loop had always been playing: the loop is repeated, processed,
    /// and the last repetition kept, so tails from the end already sound at the start.
    /// </summary>
    public static float[] Circular(float[] loop, Func<float[], float[]> process, int warmup = 2)
    {
        int n = loop.Length;
        var rep = new float[n * (warmup + 1)];
        for (int k = 0; k <= warmup; k++) Array.Copy(loop, 0, rep, k * n, n);
        var o = process(rep);
        var y = new float[n];
        Array.Copy(o, warmup * n, y, 0, n);
        return y;
    }
}
