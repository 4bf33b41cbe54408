namespace Anvilfall.SoundGen.Dsp;

/// <summary>Tuned instruments: plucked strings, bells, brass, pads, flute and a simple voice.</summary>
public static class Voices
{
    /// <summary>
    /// Plucked string (Karplus–Strong, tuned with an all-pass). damping 0.05..0.5: lower is brighter;
    /// pos is the pluck point along the string; noise 0..1 blends a noisy pluck into a smooth one.
    /// </summary>
    public static float[] Pluck(double f, double seconds, Rng rng, double t60 = 2, double damping = 0.5, double pos = 0.2, double noise = 0.5)
    {
        int n = Math.Max(1, Sig.N(seconds));
        var y = new float[n];
        double s = Math.Clamp(damping, 0.05, 0.5);
        double rest = Sig.Rate / f - s;
        int len = Math.Max(2, (int)Math.Floor(rest - 0.1));
        double frac = rest - len;
        double c = (1 - frac) / (1 + frac);
        double loss = Math.Pow(0.001, 1.0 / (f * t60));

        // Initial shape: a string pulled aside at the pluck point, plus a little scratch.
        var line = new double[len];
        int peakAt = Math.Clamp((int)(pos * len), 1, len - 1);
        var lp = new OnePole(Math.Min(9000, f * 12));
        double mean = 0;
        for (int i = 0; i < len; i++)
        {
            double tri = i < peakAt ? i / (double)peakAt : (len - i) / (double)(len - peakAt);
            line[i] = (1 - noise) * tri + noise * lp.Tick(rng.Bipolar()) * 1.5;
            mean += line[i];
        }
        mean /= len;
        for (int i = 0; i < len; i++) line[i] -= mean;
        // Round the corner of the pulled string a little (two passes round the loop): a real finger or
        // plectrum is not a point, and a sharp corner makes a first period far spikier than the ring after it.
        double a = 1 - Math.Exp(-2 * Math.PI * Math.Min(f * 9, 7000) / Sig.Rate), z = line[len - 1];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < len; i++) line[i] = z += a * (line[i] - z);

        int idx = 0;
        double prev = 0, apIn = 0, apOut = 0;
        for (int i = 0; i < n; i++)
        {
            double v = line[idx];
            y[i] = (float)v;
            double filt = (1 - s) * v + s * prev;
            prev = v;
            double ap = c * filt + apIn - c * apOut;
            apIn = filt;
            apOut = ap;
            line[idx] = ap * loss;
            if (++idx == len) idx = 0;
        }
        return Sig.Fade(Sig.Normalize(y), 0.0005, Math.Min(0.08, seconds * 0.3));
    }

    /// <summary>A lute: a bright pluck through a small hollow body.</summary>
    public static float[] Lute(double f, double seconds, double vel, Rng rng, double t60 = 1.6)
    {
        var y = Pluck(f, seconds, rng, t60, damping: 0.32 - 0.12 * vel, pos: 0.13 + 0.04 * rng.Next(), noise: 0.25);
        Filter.HighPass(y, 75);
        Filter.Peak(y, 240, 1.2, 4);
        Filter.Peak(y, 1400, 1.5, 2);
        Filter.LowPass(y, 6500);
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>A harp: a smooth pluck with a long, round ring.</summary>
    public static float[] Harp(double f, double seconds, double vel, Rng rng, double t60 = 3)
    {
        var y = Pluck(f, seconds, rng, t60, damping: 0.45, pos: 0.28 + 0.04 * rng.Next(), noise: 0.12);
        Filter.HighPass(y, 60);
        Filter.LowPass(y, 7000);
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>Additive partials (ratio to f, amplitude, time constant), each with a random phase.</summary>
    public static float[] Partials(double f, double seconds, IEnumerable<(double ratio, double amp, double tau)> parts, Rng rng, double attack = 0.002)
    {
        var y = Sig.Zeros(seconds);
        foreach (var (ratio, amp, tau) in parts)
        {
            double fr = f * ratio;
            if (fr >= Sig.Nyquist * 0.9) continue;
            double ph = rng.Next() * 2 * Math.PI, w = 2 * Math.PI * fr * Sig.Dt;
            double decay = Math.Exp(-Sig.Dt / tau), e = 1;
            int end = Math.Min(y.Length, (int)(tau * 9.2 * Sig.Rate) + 1);
            for (int i = 0; i < end; i++)
            {
                y[i] += (float)(amp * e * Math.Sin(ph + w * i));
                e *= decay;
            }
        }
        int a = Math.Max(1, Sig.N(attack));
        for (int i = 0; i < Math.Min(a, y.Length); i++) y[i] *= (float)(i / (double)a);
        return Sig.Fade(y, 0, 0.01);
    }

    /// <summary>A warm chime, somewhere between a music box and a celesta.</summary>
    public static float[] Chime(double f, double vel, Rng rng, double ring = 1, double seconds = 1.4)
    {
        var parts = new (double, double, double)[]
        {
            (1, 1, 0.9 * ring), (2.0, 0.32, 0.45 * ring), (3.0, 0.1, 0.25 * ring), (4.07, 0.07, 0.16 * ring),
            (2.76, 0.08, 0.12 * ring), (1.002, 0.25, 0.8 * ring),
        };
        return Sig.Scale(Sig.Normalize(Partials(f, seconds, parts, rng, 0.0015)), vel);
    }

    /// <summary>A glockenspiel bar: bright, bell-like, the ring of gems and sparkles.</summary>
    public static float[] Glock(double f, double vel, Rng rng, double ring = 1, double seconds = 1.2)
    {
        var parts = new (double, double, double)[]
        {
            (1, 1, 0.7 * ring), (2.76, 0.3, 0.18 * ring), (5.40, 0.12, 0.07 * ring), (8.93, 0.05, 0.04 * ring),
        };
        return Sig.Scale(Sig.Normalize(Partials(f, seconds, parts, rng, 0.0008)), vel);
    }

    /// <summary>Two-operator FM: a sine whose phase is moved by another sine.</summary>
    public static float[] Fm(double seconds, Func<double, double> freq, double ratio, Func<double, double> index, Func<double, double> amp)
    {
        var y = Sig.Zeros(seconds);
        double pc = 0, pm = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt, f = freq(t);
            y[i] = (float)(Math.Sin(pc + index(t) * Math.Sin(pm)) * amp(t));
            pc += 2 * Math.PI * f * Sig.Dt;
            pm += 2 * Math.PI * f * ratio * Sig.Dt;
        }
        return y;
    }

    /// <summary>
    /// A horn: two slightly detuned saws through a low-pass that opens with the breath, a small pitch
    /// scoop at the start and a late vibrato. seconds includes the release.
    /// </summary>
    public static float[] Brass(double f, double seconds, double vel, Rng rng, double bright = 1, double attack = 0.04, double release = 0.15)
    {
        var y = Sig.Zeros(seconds);
        var o1 = new Osc(rng.Next());
        var o2 = new Osc(rng.Next());
        var flt = new Svf(f * 2, 0.9);
        double gate = Math.Max(0.02, seconds - release);
        var drift = Noise.Wander(seconds, 3, rng);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt;
            double env = Env.Adsr(t, attack, 0.18, 0.75, release * 0.4, gate);
            double vib = 1 + 0.004 * Math.Min(1, Math.Max(0, t - 0.25) * 3) * Math.Sin(2 * Math.PI * 5.1 * t) + 0.0015 * drift(t);
            double scoop = 1 - 0.02 * Math.Exp(-t / 0.025);
            double fr = f * vib * scoop;
            double v = 0.5 * o1.Saw(fr * 1.0023) + 0.5 * o2.Saw(fr * 0.9977);
            if ((i & 3) == 0) flt.Set(Math.Min(9000, f * (1.2 + 5 * bright * vel * env)), 0.9);
            flt.Tick(v);
            y[i] = (float)(flt.Low * env);
        }
        return Sig.Scale(Sig.Normalize(Sig.Fade(y, 0.002, 0.02)), vel);
    }

    /// <summary>A soft pad: detuned saws per note, a slow breathing low-pass, slow attack and release.</summary>
    public static float[] Pad(double[] freqs, double seconds, Rng rng, double attack = 0.6, double release = 0.8, double cutoff = 1200, double detuneCents = 8)
    {
        var y = Sig.Zeros(seconds);
        double gate = Math.Max(0.01, seconds - release);
        foreach (var f in freqs)
        {
            var oscs = Enumerable.Range(0, 3).Select(_ => new Osc(rng.Next())).ToArray();
            double[] det = { -detuneCents, 0.3 * rng.Bipolar(), detuneCents };
            var sub = new Osc(rng.Next());
            for (int i = 0; i < y.Length; i++)
            {
                double v = 0;
                for (int k = 0; k < 3; k++) v += oscs[k].Saw(f * Math.Pow(2, det[k] / 1200));
                y[i] += (float)(v / 3 + 0.4 * sub.Triangle(f));
            }
        }
        var breathe = Noise.Wander(seconds, 0.7, rng);
        Filter.SweepLow(y, t => cutoff * (1 + 0.15 * breathe(t)), 0.6);
        Sig.Shape(y, t => Env.Hump(t, attack, Math.Max(0, gate - attack), release));
        return Sig.Normalize(y);
    }

    /// <summary>A wooden flute: a breathy sine with a few harmonics, a chiff at the start, a late vibrato.</summary>
    public static float[] Flute(double f, double seconds, double vel, Rng rng, double release = 0.12)
    {
        var y = Sig.Zeros(seconds);
        double gate = Math.Max(0.03, seconds - release);
        double ph = rng.Next() * 6.28;
        var wander = Noise.Wander(seconds, 2, rng);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt;
            double vib = 1 + 0.005 * Math.Min(1, Math.Max(0, t - 0.2) * 2.5) * Math.Sin(2 * Math.PI * 5.3 * t) + 0.001 * wander(t);
            ph += 2 * Math.PI * f * vib * Sig.Dt;
            double v = Math.Sin(ph) + 0.22 * Math.Sin(2 * ph + 0.3) + 0.07 * Math.Sin(3 * ph) + 0.02 * Math.Sin(4 * ph);
            y[i] = (float)(v * Env.Adsr(t, 0.06, 0.2, 0.85, release * 0.35, gate));
        }
        var breath = Noise.White(seconds, rng);
        Filter.BandPass(breath, Math.Min(8000, f * 2.2), 1.5);
        Sig.Shape(breath, t => 0.12 * Env.Adsr(t, 0.04, 0.2, 0.5, release * 0.35, gate) + 0.35 * Env.Perc(t, 0.005, 0.03));
        Sig.Mix(y, breath, 0, 1);
        return Sig.Scale(Sig.Normalize(Sig.Fade(y, 0.002, 0.01)), vel);
    }

    /// <summary>Formant sets (centre, relative level, bandwidth in Hz) for a few vowels.</summary>
    public static readonly (double f, double a, double bw)[] VowelAh = { (730, 1.0, 90), (1100, 0.5, 110), (2450, 0.18, 160) };
    public static readonly (double f, double a, double bw)[] VowelOh = { (480, 1.0, 80), (820, 0.45, 100), (2400, 0.08, 160) };
    public static readonly (double f, double a, double bw)[] VowelUh = { (600, 1.0, 90), (1000, 0.4, 110), (2350, 0.1, 160) };
    public static readonly (double f, double a, double bw)[] VowelMm = { (260, 1.0, 60), (1100, 0.08, 150), (2300, 0.03, 200) };

    /// <summary>A sung or hummed tone: a glottal buzz through vowel formants, pitch and level following curves.</summary>
    public static float[] Voice(double seconds, Func<double, double> pitch, Func<double, double> amp, (double f, double a, double bw)[] vowel, Rng rng, double breathiness = 0.1)
    {
        var src = Sig.Zeros(seconds);
        var o = new Osc(rng.Next());
        var jitter = Noise.Wander(seconds, 9, rng);
        for (int i = 0; i < src.Length; i++)
        {
            double t = i * Sig.Dt;
            double f = pitch(t) * (1 + 0.004 * jitter(t));
            src[i] = (float)(o.Saw(f) * 0.7 + breathiness * rng.Bipolar());
        }
        Filter.LowPass(src, 3500, 0.6);
        var y = Sig.Zeros(seconds);
        foreach (var (f, a, bw) in vowel)
        {
            var band = Filter.BandPass((float[])src.Clone(), f, f / bw);
            Sig.Mix(y, band, 0, a);
        }
        return Sig.Shape(Sig.Normalize(y), amp);
    }

    /// <summary>A small choir on a chord: several voices per note, each with its own drift and vibrato.</summary>
    public static float[] Choir(double[] freqs, double seconds, Rng rng, double attack = 0.4, double release = 0.6, (double f, double a, double bw)[]? vowel = null)
    {
        var y = Sig.Zeros(seconds);
        double gate = Math.Max(0.01, seconds - release);
        foreach (var f in freqs)
        {
            for (int k = 0; k < 3; k++)
            {
                double det = Math.Pow(2, (k - 1) * 9 / 1200.0 + 0.002 * rng.Bipolar());
                double rate = 4.6 + rng.Next();
                double ph = rng.Next() * 6.28;
                var v = Voice(seconds, t => f * det * (1 + 0.006 * Math.Sin(2 * Math.PI * rate * t + ph)),
                    t => Env.Hump(t, attack, Math.Max(0, gate - attack), release), vowel ?? VowelAh, rng, 0.05);
                Sig.Mix(y, v, 0, 1);
            }
        }
        return Sig.Normalize(y);
    }
}
