namespace Anvilfall.SoundGen.Dsp;

/// <summary>Noisy natural sounds: air, fire, creaks, crackles, bubbles.</summary>
public static class Textures
{
    /// <summary>Air moving past: pink noise through a band-pass that follows a curve.</summary>
    public static float[] Whoosh(double seconds, Func<double, double> centre, Func<double, double> amp, double q, Rng rng)
    {
        var n = Noise.Pink(seconds, rng);
        Filter.SweepBand(n, centre, q);
        var n2 = Noise.Pink(seconds, rng);
        Filter.SweepBand(n2, t => centre(t) * 1.9, q * 1.3);
        var y = Sig.Layer((0, n, 1), (0, n2, 0.4));
        return Sig.Shape(Sig.Normalize(y), amp);
    }

    /// <summary>
    /// Sparse short pings at random times (rate per second following a curve), each a decaying sine:
    /// ice crackle, glass tinkle, sparkle, fire pops, depending on frequencies and times.
    /// </summary>
    /// <param name="attack">rise time of each ping: near 0 for sharp ice cracks, a couple of ms for soft sparkles</param>
    public static float[] Grains(double seconds, Func<double, double> rate, double fLo, double fHi, double tauLo, double tauHi, Func<double, double> amp, Rng rng, double attack = 0.0001)
    {
        double rise = Math.Max(2, attack * Sig.Rate);
        var y = Sig.Zeros(seconds);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt;
            if (rng.Next() >= rate(t) * Sig.Dt) continue;
            double f = rng.LogRange(fLo, fHi), tau = rng.LogRange(tauLo, tauHi);
            double a = amp(t) * rng.Range(0.3, 1);
            double w = 2 * Math.PI * f * Sig.Dt, d = Math.Exp(-Sig.Dt / tau), e = a;
            int len = Math.Min(y.Length - i, (int)(tau * 7 * Sig.Rate) + 2);
            for (int k = 0; k < len; k++)
            {
                y[i + k] += (float)(e * Math.Sin(w * k) * (k < rise ? 0.5 - 0.5 * Math.Cos(Math.PI * k / rise) : 1));
                e *= d;
            }
        }
        return y;
    }

    /// <summary>Sharp random clicks at a rate, filtered into a band: crunch, crackle, grit.</summary>
    public static float[] Clicks(double seconds, Func<double, double> rate, Func<double, double> amp, double band, double q, Rng rng)
    {
        var y = Sig.Zeros(seconds);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt;
            if (rng.Next() < rate(t) * Sig.Dt) y[i] = (float)(amp(t) * rng.Bipolar());
        }
        return Filter.BandPass(y, band, q);
    }

    /// <summary>Fire: a rumbling, flickering roar with pops.</summary>
    public static float[] Fire(double seconds, Rng rng, double brightness = 1, double crackle = 1)
    {
        var rumble = Noise.Brown(seconds, rng);
        Filter.LowPass(rumble, 320);
        var roar = Noise.Pink(seconds, rng);
        Filter.BandPass(roar, 700 * brightness, 0.6);
        var flick = Noise.Wander(seconds, 11, rng);
        var slow = Noise.Wander(seconds, 2.5, rng);
        var y = Sig.Layer((0, Sig.Normalize(rumble), 0.8), (0, Sig.Normalize(roar), 0.55));
        Sig.Shape(y, t => 0.75 + 0.18 * flick(t) + 0.12 * slow(t));
        var pops = Grains(seconds, _ => 18 * crackle, 900, 3800, 0.0015, 0.006, _ => 0.6, rng);
        var snaps = Clicks(seconds, _ => 40 * crackle, _ => 1, 2500, 0.9, rng);
        Sig.Mix(y, pops, 0, 0.5);
        Sig.Mix(y, snaps, 0, 0.7);
        return Sig.Normalize(y);
    }

    /// <summary>
    /// Wood rubbing on wood: stick-slip pulses at a rate that follows a curve, ringing wooden resonances.
    /// </summary>
    public static float[] Creak(double seconds, Func<double, double> rate, Func<double, double> amp, Rng rng, double pitch = 1)
    {
        var ex = Sig.Zeros(seconds);
        double ph = 0;
        for (int i = 0; i < ex.Length; i++)
        {
            double t = i * Sig.Dt;
            ph += rate(t) * Sig.Dt * (1 + 0.25 * rng.Bipolar());
            if (ph >= 1)
            {
                ph -= 1;
                ex[i] = (float)(amp(t) * (0.6 + 0.6 * rng.Next()));
            }
        }
        var modes = new[]
        {
            new Mode(480 * pitch, 1, 0.012), new Mode(1130 * pitch, 0.7, 0.01), new Mode(1720 * pitch, 0.5, 0.008),
            new Mode(2480 * pitch, 0.35, 0.006), new Mode(3300 * pitch, 0.2, 0.004), new Mode(210 * pitch, 0.5, 0.02),
        };
        var y = Modal.Resonate(ex, modes, seconds);
        return Sig.Normalize(Filter.HighPass(y, 120));
    }

    /// <summary>A bubble or a water drop: a sine gliding up as the cavity closes.</summary>
    public static float[] Bubble(double f0, double f1, double glide, double tau, double seconds = 0.25)
    {
        return Osc.Chirp(seconds, t => f0 + (f1 - f0) * (1 - Math.Exp(-t / glide)), t => Env.Perc(t, 0.0015, tau));
    }
}
