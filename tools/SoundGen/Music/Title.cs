/*
 * Composes the title piece as ten four-beat bars and returns the mixed samples. One loop turns
 * each chord name into pads, a bass, harp and timpani, with horns joining from the fifth bar;
 * timpani rolls, cymbals, melody and bells are laid over that, and Mix blends the named layers at
 * the end. The voices share one rng, so adding or reordering calls can change the random values
 * that later ones draw.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

public static partial class Pieces
{
    // The title: 60 beats to the minute, ten bars of four, broad and proud.
    private static float[] Title(Rng rng)
    {
        const int bar = 4;
        // Each entry is one bar, or two half bars split by '/'.
        string[] bars = { "C", "Am", "F", "G", "C", "Em", "F", "G", "Am/F", "Gsus4/G" };
        var s = new Song(60, bars.Length * bar);

        for (int k = 0; k < bars.Length; k++)
        {
            var parts = bars[k].Split('/');
            // The cast avoids integer division. "Am/F" gives 4 / 2 = 2 beats per chord, starting
            // at beats 32 and 34.
            double span = bar / (double)parts.Length;
            for (int p = 0; p < parts.Length; p++)
            {
                string c = parts[p];
                double at = k * bar + p * span;
                var strings = Note.Voicing(c, 55).Select(m => Sig.Hz(m)).ToArray();
                // The pad lasts a second longer than its span, so it overlaps the start of the
                // next chord.
                s.Add("strings", at, Voices.Pad(strings, s.Sec(span) + 1.0, rng, 0.5, 1.0, 1500, 10), 1);
                int low = Note.RootAbove(c, 36);
                s.Add("low", at, Voices.Pad(new[] { Sig.Hz(low), Sig.Hz(low + 12) }, s.Sec(span) + 0.8, rng, 0.3, 0.8, 700, 6), 1);
                if (k >= 4)
                    foreach (var m in Note.Voicing(c, 52))
                        s.Add("horns", at, Voices.Brass(Sig.Hz(m), s.Sec(span) + 0.3, 0.6, rng, 0.5, 0.25, 0.5), 1);

                // A harp sweep up through the chord at each change.
                var (_, iv) = Note.Chord(c);
                int hb = Note.RootAbove(c, 60);
                // Past the last chord tone the sweep repeats an octave up: with three intervals, i
                // = 7 gives 12 * 2 + iv[1].
                for (int i = 0; i < 8; i++)
                    s.Add("harp", at + i * 0.07, Voices.Harp(Sig.Hz(hb + 12 * (i / iv.Length) + iv[i % iv.Length]), 2.2, 0.35 + 0.06 * i, rng, 2.5), 1);

                s.Add("timp", at, Drums.Timpani(Sig.Hz(Note.RootAbove(c, 41)), p == 0 ? 0.9 : 0.6, rng), 1);
            }
        }

        // Rolls into bars 5 and 9 and back into the start.
        foreach (int into in new[] { 4, 8, 10 })
        {
            // The strokes fill the beat before end, growing louder: the roll into bar 5 runs from
            // beat 15 to just short of 16.
            double end = into * bar;
            for (int i = 0; i < 14; i++)
                s.Add("timp", end - 1 + i / 14.0, Drums.Timpani(Sig.Hz(43), 0.2 + 0.5 * i / 14.0, rng, 0.8), 1);
        }
        s.Add("cymbal", 38, Drums.Cymbal(4.0, 1, rng, 2.0), 1);
        s.Add("cymbal", 16, Drums.Cymbal(2.5, 0.6, rng, 0.002, 0.9), 1);

        Func<double, double, double, float[]> horn = (f, len, v) => Voices.Brass(f, len + 0.25, v, rng, 0.75, 0.06, 0.35);
        Play(s, "melody", 0, "G4:2 C5:1 E5:1 | E5:3 D5:.5 C5:.5 | A4:2 C5:1 F5:1 | D5:2 B4:1 G4:1 | G4:1 C5:1 E5:1 G5:1 | G5:2 E5:1 B4:1 | C5:1.5 D5:.5 E5:1 F5:1 | G5:4 | A5:2 F5:1 C5:1 | D5:2 B4:2", horn, rng);
        // Rests count too: the lengths add up to 40 beats, matching the melody and the ten bars.
        Play(s, "bells", 0, "C6:4 | r:12 | C6:4 | r:4 | r:4 | G6:4 | A6:4 | r:4", (f, len, v) => Voices.Glock(f, 0.7 * v, rng, 1.2, 1.5), rng);

        // The keys repeat the layer names used above, so a layer has to be renamed in both places.
        var levels = new Dictionary<string, (double, double)>
        {
            ["strings"] = (0.17, 0.35), ["low"] = (0.11, 0.2), ["horns"] = (0.1, 0.4), ["harp"] = (0.22, 0.45),
            ["timp"] = (0.2, 0.3), ["cymbal"] = (0.07, 0.3), ["melody"] = (0.3, 0.4), ["bells"] = (0.16, 0.5),
        };
        return s.Mix(levels, 0.7, 0.55, 1.3, 1.0);
    }
}
