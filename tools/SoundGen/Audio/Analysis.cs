using System.Globalization;

namespace Anvilfall.SoundGen.Audio;

/// <summary>Numbers that stand in for listening: level, length, clipping, DC, clicks at the ends and at the loop seam.</summary>
public sealed record Stats(
    string Name, double Seconds, double PeakDb, double RmsDb, double LoudDb, int Clipped, double Dc,
    double HeadDb, double TailDb, double SeamJump, double EdgeDb, bool Loop = false)
{
    /// <summary>Silence at this level or below counts as a clean start or end.</summary>
    public const double CleanEdgeDb = -50;

    public static Stats Of(string name, Wav.Clip clip, bool loop)
    {
        var x = clip.Samples.Select(s => s / 32768.0).ToArray();
        int n = x.Length;
        double peak = 0, sum2 = 0, sum = 0;
        int clipped = 0;
        foreach (var s in clip.Samples) if (s >= 32767 || s <= -32767) clipped++;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
            sum2 += v * v;
            sum += v;
        }

        // Loudness as the loudest 50 ms window, which is what the ear compares between short effects.
        int w = Math.Max(1, clip.Rate / 20);
        double loud = 0, acc = 0;
        for (int i = 0; i < n; i++)
        {
            acc += x[i] * x[i];
            if (i >= w) acc -= x[i - w] * x[i - w];
            if (i >= w - 1) loud = Math.Max(loud, acc / w);
        }
        if (n < w) loud = sum2 / Math.Max(1, n);

        // A click is a jump from silence: the first sample, and the last 5 ms.
        int edge = Math.Max(1, clip.Rate / 200);
        double head = n > 0 ? Math.Abs(x[0]) : 0;
        double tail = x.Skip(Math.Max(0, n - edge)).Select(Math.Abs).DefaultIfEmpty().Max();

        // Loop seam: the step from the last sample to the first, against the steps inside the file (99.9th
        // percentile); and the quieter of the first and last 250 ms against the whole, which shows a fade
        // or a gap at the loop point.
        var steps = new double[Math.Max(1, n - 1)];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        double typical = Math.Max(1e-9, steps[(int)(steps.Length * 0.999)]);
        double seam = n > 1 ? Math.Abs(x[0] - x[n - 1]) / typical : 0;
        int win = Math.Min(n / 2, clip.Rate / 4);
        double edges = Math.Min(Rms(x, 0, win), Rms(x, n - win, win));

        return new Stats(name, n / (double)clip.Rate, Db(peak), Db(Math.Sqrt(sum2 / Math.Max(1, n))), Db(Math.Sqrt(loud)),
            clipped, sum / Math.Max(1, n), Db(head), Db(tail), seam, Db(edges) - Db(Math.Sqrt(sum2 / Math.Max(1, n))), loop);
    }

    private static double Rms(double[] x, int from, int len)
    {
        double s = 0;
        for (int i = from; i < from + len; i++) s += x[i] * x[i];
        return Math.Sqrt(s / Math.Max(1, len));
    }

    private static double Db(double v) => v <= 1e-9 ? -180 : 20 * Math.Log10(v);

    public static string Header =>
        string.Format(CultureInfo.InvariantCulture, "{0,-28} {1,6} {2,7} {3,7} {4,7} {5,5} {6,8} {7,7} {8,7} {9,6} {10,6}",
            "file", "sec", "peak", "rms", "loud", "clip", "dc", "head", "tail", "seam", "edge");

    public string Row =>
        string.Format(CultureInfo.InvariantCulture, "{0,-28} {1,6:0.00} {2,7:0.0} {3,7:0.0} {4,7:0.0} {5,5} {6,8:0.00000} {7,7:0.0} {8,7:0.0} {9,6} {10,6}",
            Name, Seconds, PeakDb, RmsDb, LoudDb, Clipped, Dc, HeadDb, TailDb,
            Loop ? SeamJump.ToString("0.00", CultureInfo.InvariantCulture) : "-", Loop ? EdgeDb.ToString("0.0", CultureInfo.InvariantCulture) : "-");
}
