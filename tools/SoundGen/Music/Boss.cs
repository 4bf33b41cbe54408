/*
 * Writes a 40-second loop into a Song and returns the mixed samples. One pass over the twenty
 * chords lays down strings, drums, stabs and pad bar by bar; the choir, the horn tune and a gong
 * are added after it. Add takes positions in beats but the voices take lengths in seconds, which
 * is why s.Sec appears. Each track name used must have an entry in levels, or Song.Mix throws.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

public static partial class Pieces
{
    // A boss day: 120 beats to the minute, 20 bars of four, low strings driving eighths under war drums.
    private static float[] Boss(Rng rng)
    {
        const int bar = 4;
        string[] chords = { "Em", "Em", "C", "C", "Am", "Am", "B", "B", "Em", "Em", "F", "F", "C", "C", "B", "B", "Em", "F", "C", "B" };
        var s = new Song(120, chords.Length * bar);

        for (int k = 0; k < chords.Length; k++)
        {
            string c = chords[k];
            double at = k * bar;
            int r = Note.RootAbove(c, 35);
            int[] ost = { r, r, r + 12, r, r, r + 7, r + 12, r + 7 };
            for (int i = 0; i < 8; i++)
            {
                double v = (i % 4 == 0 ? 1 : 0.7) * (0.9 + 0.1 * rng.Next());
                s.Add("strings", at + i * 0.5, Voices.Brass(Sig.Hz(ost[i]), 0.24, v, rng, 0.55, 0.008, 0.1), 1);
                s.Add("pizz", at + i * 0.5, Voices.Pluck(Sig.Hz(ost[i] + 12), 0.4, rng, 0.3, 0.25, 0.2, 0.4), v);
            }

            double[] tom = { 1, 0, 0.45, 0.5, 0.85, 0, 0.45, 0.35 };
            for (int i = 0; i < 8; i++)
                if (tom[i] > 0) s.Add("drums", at + i * 0.5 + rng.Bipolar() * 0.01, Drums.Tom(i % 4 == 0 ? 72 : 118, tom[i], rng), 1);
            if (k % 2 == 0) s.Add("timp", at, Drums.Timpani(Sig.Hz(Note.RootAbove(c, 40)), 1, rng, 1.8), 1);

            var stab = Note.Voicing(c, 52);
            // The chords come in pairs for sixteen bars, so even bars mark each change; in the
            // last four, where the chord changes every bar, only Em and C get this figure.
            if (k % 2 == 0)
            {
                foreach (var m in stab) s.Add("brass", at, Voices.Brass(Sig.Hz(m), 0.32, 0.9, rng, 0.9, 0.01, 0.12), 1);
                foreach (var m in stab) s.Add("brass", at + 1.5, Voices.Brass(Sig.Hz(m), 0.3, 0.75, rng, 0.8, 0.01, 0.12), 1);
            }
            else if (k >= 8)
                foreach (var m in stab) s.Add("brass", at + 3, Voices.Brass(Sig.Hz(m), 0.55, 0.7, rng, 0.7, 0.05, 0.2), 1);

            var pad = Note.Voicing(c, 59).Select(m => Sig.Hz(m)).ToArray();
            s.Add("pad", at, Voices.Pad(pad, s.Sec(bar) + 0.6, rng, 0.4, 0.6, 1100, 12), 1);
        }

        // Voices in the dark for the first half, the horn takes over after.
        for (int k = 0; k < 8; k += 2)
        {
            var notes = Note.Voicing(chords[k], 52).Select(m => Sig.Hz(m)).ToArray();
            s.Add("choir", k * bar, Voices.Choir(notes, s.Sec(2 * bar) + 0.6, rng, 0.8, 0.9, Voices.VowelOh), 1);
        }
        Func<double, double, double, float[]> horn = (f, len, v) => Voices.Brass(f, len + 0.15, v, rng, 0.85, 0.03, 0.2);
        // Twelve bars of four beats from beat 32 end on beat 80, the loop's length; a longer line
        // would wrap onto the opening.
        Play(s, "horn", 32, "B4:1.5 C5:.5 B4:1 G4:1 | E4:3 F#4:1 | A4:1.5 G4:.5 F4:1 E4:1 | C5:2 A4:2 | E5:2 D5:1 C5:1 | G4:4 | F#4:1 A4:1 B4:1 D#5:1 | F#5:3 D#5:1 | E5:2 B4:2 | F5:2 C5:2 | E5:2 G4:2 | F#4:1 A4:1 B4:1 D#5:1", horn, rng);
        // On the timpani track the gong takes that track's level and reverb send.
        s.Add("timp", 0, Drums.Gong(70, 1, rng, 3), 0.5);

        var levels = new Dictionary<string, (double, double)>
        {
            ["strings"] = (0.13, 0.2), ["pizz"] = (0.15, 0.2), ["drums"] = (0.26, 0.2), ["timp"] = (0.28, 0.3),
            ["brass"] = (0.12, 0.35), ["pad"] = (0.07, 0.3), ["choir"] = (0.2, 0.45), ["horn"] = (0.26, 0.35),
        };
        return s.Mix(levels, 0.6, 0.5, 1.1, 0.9);
    }
}
