namespace Anvilfall.SoundGen.Dsp;

/// <summary>Envelopes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear rise over the attack, then exponential decay with time constant tau.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to sustain while the gate is held, then an exponential release.</summary>
    public static double Adsr(double t, double a, double d, double s, double r, double gate)
    {
        if (t < 0) return 0;
        double level = t < a ? t / a : s + (1 - s) * Math.Exp(-(t - a) / Math.Max(d, 1e-4));
        if (t <= gate) return level;
        double atGate = gate < a ? gate / a : s + (1 - s) * Math.Exp(-(gate - a) / Math.Max(d, 1e-4));
        return atGate * Math.Exp(-(t - gate) / Math.Max(r, 1e-4));
    }

    /// <summary>A smooth bump: rises over attack with a sine curve, holds, falls over release.</summary>
    public static double Hump(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        t -= attack;
        if (t < hold) return 1;
        t -= hold;
        if (t < release) return 0.5 + 0.5 * Math.Cos(Math.PI * t / release);
        return 0;
    }

    /// <summary>Piecewise-linear curve through (time, value) pairs; holds the end values outside.</summary>
    public static Func<double, double> Lines(params double[] tv)
    {
        int n = tv.Length / 2;
        return t =>
        {
            if (t <= tv[0]) return tv[1];
            for (int i = 1; i < n; i++)
            {
                double t1 = tv[2 * i];
                if (t <= t1)
                {
                    double t0 = tv[2 * i - 2], v0 = tv[2 * i - 1], v1 = tv[2 * i + 1];
                    return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
                }
            }
            return tv[2 * n - 1];
        };
    }

    /// <summary>Like <see cref="Lines"/> but moving geometrically, the natural glide for frequencies.</summary>
    public static Func<double, double> Glide(params double[] tv)
    {
        var logs = (double[])tv.Clone();
        for (int i = 1; i < logs.Length; i += 2) logs[i] = Math.Log(tv[i]);
        var f = Lines(logs);
        return t => Math.Exp(f(t));
    }
}
