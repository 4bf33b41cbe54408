using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

/// <summary>
/// A loop being written: named tracks of exactly one loop each. Notes that ring past the end come back in at
/// the start, and reverb is run as if the loop had always been playing, so the end flows into the start.
/// </summary>
public sealed class Song
{
    /// <summary>Set to print each track's level while mixing (for balancing a piece).</summary>
    public static bool Verbose;

    private readonly Dictionary<string, float[]> _tracks = new();
    private readonly List<string> _order = new();

    public Song(double bpm, double beats)
    {
        SecondsPerBeat = 60 / bpm;
        Beats = beats;
        Samples = Sig.N(beats * SecondsPerBeat);
    }

    public double SecondsPerBeat { get; }
    public double Beats { get; }
    public int Samples { get; }

    public double Sec(double beats) => beats * SecondsPerBeat;

    public float[] Track(string name)
    {
        if (!_tracks.TryGetValue(name, out var t))
        {
            _tracks[name] = t = new float[Samples];
            _order.Add(name);
        }
        return t;
    }

    public void Add(string track, double beat, float[] sound, double gain = 1) =>
        Sig.MixWrap(Track(track), sound, Sig.N(beat * SecondsPerBeat), gain);

    /// <summary>Adds a sound texture that runs all through the loop (fire, air), cross-faded into itself.</summary>
    public void AddBed(string track, Func<double, float[]> make, double gain)
    {
        const double overlap = 1.0;
        var x = make(Sig.Seconds(Track(track)) + overlap);
        int n = Samples, o = Sig.N(overlap);
        var t = Track(track);
        for (int i = 0; i < n; i++)
        {
            double v = x[i];
            if (i < o)
            {
                // Equal-power cross-fade: the end of the texture fades out over the start of the loop.
                double a = i / (double)o;
                v = x[i] * Math.Sin(a * Math.PI / 2) + x[n + i] * Math.Cos(a * Math.PI / 2);
            }
            t[i] += (float)(v * gain);
        }
    }

    /// <summary>Sums the tracks (gain, reverb send) and adds one shared hall.</summary>
    public float[] Mix(IReadOnlyDictionary<string, (double gain, double send)> levels, double roomSize, double damp, double scale, double wet)
    {
        var dry = new float[Samples];
        var bus = new float[Samples];
        foreach (var name in _order)
        {
            if (!levels.TryGetValue(name, out var lv)) throw new InvalidOperationException($"no level for track {name}");
            var t = _tracks[name];
            for (int i = 0; i < Samples; i++)
            {
                dry[i] += (float)(t[i] * lv.gain);
                bus[i] += (float)(t[i] * lv.gain * lv.send);
            }
            if (Verbose) Console.Error.WriteLine($"  {name,-10} rms {Sig.Db(Rms(t) * lv.gain),6:0.0} dB  peak {Sig.Db(Sig.Peak(t) * lv.gain),6:0.0} dB");
        }
        var hall = Reverb.Circular(bus, x => Reverb.Wet(x, roomSize, damp, scale, 0.02));
        for (int i = 0; i < Samples; i++) dry[i] += (float)(hall[i] * wet);
        if (Verbose) Console.Error.WriteLine($"  {"(mix)",-10} rms {Sig.Db(Rms(dry)),6:0.0} dB  peak {Sig.Db(Sig.Peak(dry)),6:0.0} dB");
        return dry;
    }

    private static double Rms(float[] x) => Math.Sqrt(x.Select(v => (double)v * v).Average());
}
