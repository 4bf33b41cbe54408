using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Audio;

/// <summary>The last stage before a file is written: clean ends, no DC, levels that sit together.</summary>
public static class Master
{
    public const double EffectPeakDb = -3;

    /// <summary>No effect is louder than this over its loudest 50 ms, so dense noises do not shout over chimes.</summary>
    public const double EffectLoudCapDb = -11;

    public const double MusicPeakDb = -6;
    public const double MusicRmsDb = -20;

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

    /// <summary>Music keeps its loop: every step here is circular or a plain gain.</summary>
    public static float[] FinishMusic(float[] loop)
    {
        var x = Reverb.Circular(loop, r => Filter.HighPass(r, 30), 1);
        double peak = Sig.Peak(x);
        double rms = Math.Sqrt(x.Select(v => (double)v * v).Average());
        double gain = Math.Min(Sig.FromDb(MusicPeakDb) / peak, Sig.FromDb(MusicRmsDb) / rms);
        return Sig.Scale(x, gain);
    }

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
