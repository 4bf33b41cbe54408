namespace Anvilfall.SoundGen.Dsp;

/// <summary>One resonant mode of a struck object: frequency, loudness and amplitude time constant.</summary>
public readonly record struct Mode(double Freq, double Amp, double Tau);

/// <summary>
/// Struck objects as banks of resonators driven by a short contact pulse. A longer contact (a soft mallet,
/// a heavy hammer) filters away the high modes by itself, which is what makes a clink warm or bright.
/// </summary>
public static class Modal
{
    /// <summary>A raised-cosine contact pulse of unit area.</summary>
    public static float[] Pulse(double widthSeconds)
    {
        int w = Math.Max(1, (int)Math.Round(widthSeconds * Sig.Rate));
        var y = new float[w];
        double sum = 0;
        for (int i = 0; i < w; i++) sum += y[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / w));
        for (int i = 0; i < w; i++) y[i] = (float)(y[i] / sum);
        return y;
    }

    public static float[] Resonate(float[] excite, IEnumerable<Mode> modes, double seconds)
    {
        int n = Math.Max(1, Sig.N(seconds));
        var acc = new double[n];
        foreach (var m in modes)
        {
            if (m.Freq <= 0 || m.Freq >= Sig.Nyquist * 0.92) continue;
            double w = 2 * Math.PI * m.Freq / Sig.Rate;
            double r = Math.Exp(-1 / (m.Tau * Sig.Rate));
            double a1 = 2 * r * Math.Cos(w), a2 = -r * r, g = m.Amp * Math.Sin(w);
            double y1 = 0, y2 = 0;
            // Past this point the mode has died away (below -80 dB).
            int end = Math.Min(n, excite.Length + (int)(m.Tau * 9.2 * Sig.Rate));
            for (int i = 0; i < end; i++)
            {
                double x = i < excite.Length ? excite[i] : 0;
                double v = g * x + a1 * y1 + a2 * y2;
                y2 = y1;
                y1 = v;
                acc[i] += v;
            }
        }
        var o = new float[n];
        for (int i = 0; i < n; i++) o[i] = (float)acc[i];
        return o;
    }

    /// <summary>
    /// A hammer on an anvil: inharmonic steel modes with close twins that beat, a hammer click and the
    /// dull thud of the mass. f is the main ring; hardness 0..1 from soft tap to hard strike.
    /// </summary>
    public static float[] Anvil(double f, double vel, Rng rng, double hardness = 0.6, double ring = 1.0, double seconds = 1.6)
    {
        double[] ratios = { 1.0, 1.503, 2.212, 2.756, 3.48, 4.17, 5.02, 6.13 };
        double[] amps = { 1.0, 0.55, 0.62, 0.36, 0.3, 0.18, 0.12, 0.08 };
        double[] taus = { 0.5, 0.38, 0.3, 0.22, 0.15, 0.1, 0.07, 0.05 };
        var modes = new List<Mode>();
        for (int i = 0; i < ratios.Length; i++)
        {
            double fr = f * ratios[i] * (1 + 0.004 * rng.Bipolar());
            double tau = taus[i] * ring * (0.85 + 0.3 * rng.Next());
            modes.Add(new Mode(fr, amps[i], tau));
            modes.Add(new Mode(fr * (1.0025 + 0.002 * rng.Next()), amps[i] * 0.4, tau * 0.9));
        }
        double contact = 0.0026 - 0.0022 * Math.Clamp(hardness, 0, 1);
        var ring1 = Resonate(Modal.Pulse(contact), modes, seconds);
        var y = Sig.Scale(Sig.Normalize(ring1), vel);

        var click = Noise.White(0.006, rng);
        Filter.HighPass(click, 2500);
        Sig.Shape(click, t => Env.Perc(t, 0.0003, 0.0012));
        Sig.Mix(y, click, 0, 0.35 * vel * hardness);

        double thudF = 150 * Math.Pow(f / 1000, 0.3);
        var thud = Osc.Chirp(0.12, t => thudF * (1 + 0.6 * Math.Exp(-t / 0.01)), t => Env.Perc(t, 0.001, 0.025));
        Sig.Mix(y, thud, 0, 0.35 * vel);
        return Filter.LowPass(y, 8500);
    }

    /// <summary>A coin: a thin disc rings high and short.</summary>
    public static float[] Coin(double f, double vel, Rng rng, double ring = 1.0)
    {
        double[] ratios = { 1.0, 1.594, 2.136, 2.653, 3.156, 3.65 };
        double[] amps = { 1.0, 0.8, 0.55, 0.4, 0.25, 0.15 };
        double[] taus = { 0.26, 0.17, 0.12, 0.08, 0.06, 0.04 };
        var modes = ratios.Select((r, i) => new Mode(f * r * (1 + 0.006 * rng.Bipolar()), amps[i], taus[i] * ring * (0.8 + 0.4 * rng.Next())));
        var y = Sig.Normalize(Resonate(Pulse(0.00025), modes, 0.6 * ring + 0.05));
        return Sig.Scale(y, vel);
    }

    /// <summary>A wooden knock: few modes, quick decay.</summary>
    public static float[] Wood(double f, double vel, Rng rng, double tau = 0.05, double contact = 0.0008)
    {
        double[] ratios = { 1.0, 2.46, 3.98, 5.7 };
        double[] amps = { 1.0, 0.45, 0.25, 0.1 };
        double[] taus = { 1.0, 0.55, 0.35, 0.2 };
        var modes = ratios.Select((r, i) => new Mode(f * r * (1 + 0.01 * rng.Bipolar()), amps[i], tau * taus[i]));
        var y = Sig.Normalize(Resonate(Pulse(contact), modes, tau * 8 + 0.02));
        return Sig.Scale(y, vel);
    }

    /// <summary>A stone knock: dull, gritty.</summary>
    public static float[] Stone(double f, double vel, Rng rng)
    {
        double[] ratios = { 1.0, 1.83, 2.91, 4.2, 5.6 };
        double[] amps = { 1.0, 0.7, 0.5, 0.3, 0.2 };
        double[] taus = { 0.06, 0.04, 0.03, 0.02, 0.015 };
        var modes = ratios.Select((r, i) => new Mode(f * r * (1 + 0.02 * rng.Bipolar()), amps[i], taus[i]));
        var y = Sig.Normalize(Resonate(Pulse(0.0015), modes, 0.4));
        var grit = Noise.White(0.08, rng);
        Filter.BandPass(grit, 1800, 0.8);
        Sig.Shape(grit, t => Env.Perc(t, 0.001, 0.015));
        Sig.Mix(y, grit, 0, 0.5);
        return Sig.Scale(y, vel);
    }
}
