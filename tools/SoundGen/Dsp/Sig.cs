namespace Anvilfall.SoundGen.Dsp;

/// <summary>Mono float buffers at the game's rate and the few operations every sound needs.</summary>
public static class Sig
{
    public const int Rate = 22050;
    public const double Dt = 1.0 / Rate;
    public const double Nyquist = Rate / 2.0;

    public static int N(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Zeros(double seconds) => new float[Math.Max(1, N(seconds))];

    public static double Seconds(float[] x) => x.Length / (double)Rate;

    /// <summary>Adds src into dst starting at a time; what falls outside dst is dropped.</summary>
    public static void Mix(float[] dst, float[] src, double atSeconds, double gain = 1)
    {
        int o = N(atSeconds);
        int from = Math.Max(0, -o), to = Math.Min(src.Length, dst.Length - o);
        for (int i = from; i < to; i++) dst[o + i] += (float)(src[i] * gain);
    }

    /// <summary>Adds src into a loop buffer; what runs past the end comes back in at the start.</summary>
    public static void MixWrap(float[] loop, float[] src, int offset, double gain = 1)
    {
        int n = loop.Length;
        int p = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            loop[p] += (float)(src[i] * gain);
            if (++p == n) p = 0;
        }
    }

    /// <summary>A mix of several sounds placed at times, long enough for all of them.</summary>
    public static float[] Layer(params (double at, float[] sound, double gain)[] parts)
    {
        double len = parts.Max(p => p.at + Seconds(p.sound));
        var y = Zeros(len + 0.01);
        foreach (var (at, s, g) in parts) Mix(y, s, at, g);
        return y;
    }

    public static float[] Scale(float[] x, double gain)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)(x[i] * gain);
        return y;
    }

    public static float Peak(float[] x)
    {
        float p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static float[] Normalize(float[] x, double peak = 1)
    {
        var p = Peak(x);
        return p <= 0 ? x : Scale(x, peak / p);
    }

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public static float[] Shape(float[] x, Func<double, double> env)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * env(i * Dt));
        return x;
    }

    /// <summary>Pads with silence or cuts to a length.</summary>
    public static float[] Fit(float[] x, double seconds)
    {
        var y = Zeros(seconds);
        Array.Copy(x, y, Math.Min(x.Length, y.Length));
        return y;
    }

    /// <summary>Raised-cosine fades at both ends, so nothing starts or stops with a click.</summary>
    public static float[] Fade(float[] x, double inSeconds, double outSeconds)
    {
        int a = Math.Min(x.Length, N(inSeconds)), b = Math.Min(x.Length, N(outSeconds));
        for (int i = 0; i < a; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
        return x;
    }

    public static double Db(double v) => v <= 1e-12 ? -240 : 20 * Math.Log10(v);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
