/*
 * Fills sample buffers with random noise and builds a smooth random control curve. All draws come
 * from the caller's Rng, so reordering calls or changing a length alters whatever that Rng yields
 * afterwards.
 */
namespace Anvilfall.SoundGen.Dsp;

public static class Noise
{
    public static float[] White(double seconds, Rng rng)
    {
        var y = Sig.Zeros(seconds);
        for (int i = 0; i < y.Length; i++) y[i] = (float)rng.Bipolar();
        return y;
    }

    /// <summary>Pink noise (equal energy per octave): softer and more natural than white for air and fire.</summary>
    public static float[] Pink(double seconds, Rng rng)
    {
        var y = Sig.Zeros(seconds);
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double w = rng.Bipolar();
            // Each b is a one-pole filter with its own decay; summing slow and fast ones slopes
            // the spectrum.
            b0 = 0.99886 * b0 + w * 0.0555179;
            b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520;
            b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522;
            b5 = -0.7616 * b5 - w * 0.0168980;
            y[i] = (float)((b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.2);
            // Set after the output, so the next sample adds this one's white value.
            b6 = w * 0.115926;
        }
        return y;
    }

    /// <summary>Brown noise: a deep rumble.</summary>
    public static float[] Brown(double seconds, Rng rng)
    {
        var y = Sig.Zeros(seconds);
        double v = 0;
        for (int i = 0; i < y.Length; i++)
        {
            // The 0.998 leak pulls the random walk back towards zero; without it v would drift
            // without bound.
            v = (v + 0.02 * rng.Bipolar()) * 0.998;
            y[i] = (float)(v * 3.5);
        }
        return y;
    }

    /// <summary>A slowly wandering value in about [-1, 1], for flicker and drift.</summary>
    public static Func<double, double> Wander(double seconds, double rateHz, Rng rng)
    {
        // One second at 3 Hz gives 6 points; t = 1 reads points 3 and 4.
        int steps = (int)Math.Ceiling(seconds * rateHz) + 3;
        var pts = new double[steps];
        for (int i = 0; i < steps; i++) pts[i] = rng.Bipolar();
        return t =>
        {
            double p = Math.Max(0, t * rateHz);
            int k = Math.Min((int)p, steps - 2);
            double f = p - k;
            // Smoothstep has zero slope at both ends, so segments join without corners.
            double s = f * f * (3 - 2 * f);
            return pts[k] + (pts[k + 1] - pts[k]) * s;
        };
    }
}
