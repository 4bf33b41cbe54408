using System.Globalization;
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

/// <summary>Note names ("C#5", "Bb3"), chord symbols ("Dm", "A7", "Gsus4") and melody lines.</summary>
public static class Note
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static int Midi(string name)
    {
        int semis = Steps[char.ToUpperInvariant(name[0])];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semis;
    }

    public static double Hz(string name) => Sig.Hz(Midi(name));

    /// <summary>A chord symbol as the pitch class of its root and the intervals above it.</summary>
    public static (int root, int[] intervals) Chord(string symbol)
    {
        int i = 1;
        int root = Steps[symbol[0]];
        while (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
        {
            root += symbol[i] == '#' ? 1 : -1;
            i++;
        }
        int[] iv = symbol[i..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            "sus2" => new[] { 0, 2, 7 },
            "dim" => new[] { 0, 3, 6 },
            "5" => new[] { 0, 7 },
            var q => throw new FormatException($"chord quality '{q}' in '{symbol}'"),
        };
        return (((root % 12) + 12) % 12, iv);
    }

    /// <summary>The root of a chord as the MIDI note at or above a floor.</summary>
    public static int RootAbove(string symbol, int floor)
    {
        var (root, _) = Chord(symbol);
        int m = floor + ((root - floor) % 12 + 12) % 12;
        return m;
    }

    /// <summary>The chord's notes, each placed in the octave window [low, low + 12).</summary>
    public static int[] Voicing(string symbol, int low)
    {
        var (root, iv) = Chord(symbol);
        return iv.Select(x => low + (((root + x - low) % 12) + 12) % 12).OrderBy(m => m).ToArray();
    }

    /// <summary>
    /// A line of notes: "D5:1 F#5:.5 r:.5 A4+D5:2 | ...", each token a note (or chord with '+', or 'r' for a
    /// rest) and a length in beats; "|" marks a bar for the reader. Returns (start beat, notes, length).
    /// </summary>
    public static List<(double beat, int[] notes, double len)> Line(string text)
    {
        var list = new List<(double, int[], double)>();
        double at = 0;
        foreach (var tok in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok == "|") continue;
            var parts = tok.Split(':');
            double len = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r") list.Add((at, parts[0].Split('+').Select(Midi).ToArray(), len));
            at += len;
        }
        return list;
    }

    public static double Length(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").Sum(t => double.Parse(t.Split(':')[1], CultureInfo.InvariantCulture));
}
