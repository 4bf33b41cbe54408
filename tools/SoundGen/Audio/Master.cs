using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Audio;

/// <summary>The last stage before a file is written: clean ends, no DC, levels that sit together.</summary>
public static class Master
{
    public const double EffectPeakDb = -3;

    /// <summary>No effect is louder than this over its loudest 50 ms, so dense noises do not shout over chimes.</summary>
    public const double EffectLoudCapDb = -11;

    public const double MusicPeakDb = -6;
    public const double MusicRmsDb = -21;

    /// <summary>
    /// maxSeconds, when given, ends a long ringing tail early: the cut is faded over its last fifth, which
    /// the ear takes for a natural decay.
    /// </summary>
    public static float[] FinishEffect(float[] raw, double trimDb, double maxSeconds = 0)
    {
        var x = Filter.HighPass((float[])raw.Clone(), 25);
        float peak = Sig.Peak(x);
        if (peak <= 0) throw new InvalidOperationException("silent effect");

        // Cut the inaudible end of the tail (below -50 dB of the peak), keep 20 ms of it for the fade.
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < peak * 0.003) last--;
        double len = Math.Min(Sig.Seconds(x), (last + 1) * Sig.Dt + 0.02);
        double fade = 0.02;
        if (maxSeconds > 0 && len > maxSeconds)
        {
            len = maxSeconds;
            fade = Math.Clamp(maxSeconds * 0.2, 0.03, 0.4);
        }
        x = Sig.Fit(x, len);
        Sig.Fade(x, 0.0008, 0);
        int fn = Sig.N(fade);
        for (int i = 0; i < fn && i < x.Length; i++)
        {
            double g = (i + 1) / (double)fn;
            x[x.Length - 1 - i] *= (float)(g * g);
        }

        double gain = Sig.FromDb(EffectPeakDb) / Sig.Peak(x);
        double loud = LoudestWindow(x) * gain;
        if (Sig.Db(loud) > EffectLoudCapDb) gain *= Sig.FromDb(EffectLoudCapDb) / loud;
        return Sig.Scale(x, gain * Sig.FromDb(trimDb));
    }

    /// <summary>
    /// Music keeps its loop: every step here is circular or a plain gain. The loop is brought to the target
    /// loudness and the few drum and anvil peaks that would then pass the ceiling are limited softly.
    /// </summary>
    public static float[] FinishMusic(float[] loop)
    {
        var x = Reverb.Circular(loop, r => Filter.HighPass(r, 30), 1);
        x = Sig.Scale(x, Sig.FromDb(MusicRmsDb) / Rms(x));
        double ceiling = Sig.FromDb(MusicPeakDb);
        x = Reverb.Circular(x, r => Limit(r, ceiling * 0.98), 1);
        // The limiter can only lower peaks; a last plain gain makes certain of the ceiling.
        return Sig.Scale(x, Math.Min(1, ceiling / Sig.Peak(x)));
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain each peak needs is reached smoothly over the 5 ms before it and
    /// recovers over about 120 ms, so no step in gain is heard as a click.
    /// </summary>
    public static float[] Limit(float[] x, double ceiling)
    {
        int n = x.Length, look = Sig.N(0.005);
        var need = new double[n];
        for (int i = 0; i < n; i++) need[i] = Math.Min(1, ceiling / Math.Max(1e-9, Math.Abs(x[i])));
        // Lowest need over the window ahead, then averaged over the window behind: never above what a peak needs.
        var ahead = new double[n];
        for (int i = 0; i < n; i++)
        {
            double m = 1;
            for (int k = i; k < Math.Min(n, i + look + 1); k++) m = Math.Min(m, need[k]);
            ahead[i] = m;
        }
        var y = new float[n];
        double sum = 0, g = 1, release = 1 - Math.Exp(-1 / (0.12 * Sig.Rate));
        for (int i = 0; i < n; i++)
        {
            sum += ahead[i];
            if (i > look) sum -= ahead[i - look - 1];
            double smooth = sum / Math.Min(i + 1, look + 1);
            g = Math.Min(smooth, g + (1 - g) * release);
            y[i] = (float)(x[i] * g);
        }
        return y;
    }

    private static double Rms(float[] x) => Math.Sqrt(x.Select(v => (double)v * v).Average());

    /// <summary>RMS of the loudest 50 ms window.</summary>
    public static double LoudestWindow(float[] x)
    {
        int w = Sig.Rate / 20;
        double acc = 0, best = 0;
        for (int i = 0; i < x.Length; i++)
        {
            acc += (double)x[i] * x[i];
            if (i >= w) acc -= (double)x[i - w] * x[i - w];
            best = Math.Max(best, acc / w);
        }
        return Math.Sqrt(best);
    }
}
