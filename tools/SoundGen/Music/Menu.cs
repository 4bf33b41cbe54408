/*
 * Writes a 48-second loop into a Song, in four eight-bar sections of 48 beats, a beat being an
 * eighth note of 0.25 s. The tunes are placed first by absolute beat, then the chord loop adds
 * lute, bass and percussion, and harp runs fill the ends of the sections. Tunes and chords are
 * matched only by position, so a change in the length of one must be made in the other. Song.Mix
 * needs a level for each track used.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

public static partial class Pieces
{
    // A jig counted in eighth notes: six to a bar, 240 to the minute (a bar is 1.5 s), 32 bars.
    private static float[] Menu(Rng rng)
    {
        const int bar = 6;
        string[] a1 = { "D", "G", "D", "A", "D", "G", "A", "D" };
        string[] b = { "Bm", "G", "D", "A", "Bm", "G", "Em", "A" };
        string[] a3 = { "D", "G", "D", "A", "D", "G", "D", "A7" };
        var chords = a1.Concat(a1).Concat(b).Concat(a3).ToArray();
        var s = new Song(240, chords.Length * bar);

        // Six bars of six beats, to which each ending adds two more to make eight. The joins need
        // the spaces around the bar sign, because Note.Line splits on spaces and skips only a
        // token that is the sign alone.
        const string tuneA = "F#5:2 E5:1 D5:2 A4:1 | B4:2 D5:1 G5:2 F#5:1 | E5:2 F#5:1 A5:2 F#5:1 | E5:3 C#5:2 A4:1 | F#5:2 E5:1 D5:2 A4:1 | B4:2 D5:1 G5:2 B5:1";
        const string endA1 = "A5:2 G5:1 F#5:1 E5:1 C#5:1 | D5:3 r:3";
        const string endA2 = "A5:1 B5:1 A5:1 G5:1 E5:1 C#5:1 | D5:4 A4:2";
        const string endA3 = "F#5:2 E5:1 D5:3 | E5:2 C#5:1 A4:2 C#5:1";
        const string tuneB = "D5:2 F#5:1 B5:2 A5:1 | G5:2 F#5:1 E5:2 D5:1 | F#5:2 A5:1 D6:2 A5:1 | C#6:2 B5:1 A5:3 | B5:2 A5:1 F#5:2 D5:1 | G5:2 B5:1 D6:2 B5:1 | E5:2 G5:1 B5:2 G5:1 | A5:3 E5:2 C#5:1";

        Func<double, double, double, float[]> flute = (f, len, v) => Voices.Flute(f, len * 0.95 + 0.12, v, rng);
        // len is ignored: a plucked note rings for 1.2 s whatever its written length, while the
        // flute's notes follow theirs.
        Func<double, double, double, float[]> lead = (f, len, v) => Voices.Lute(f, 1.2, v, rng, 1.1);
        Play(s, "flute", 0, tuneA + " | " + endA1, flute, rng);
        Play(s, "lead", 48, tuneA + " | " + endA2, lead, rng);
        Play(s, "flute", 96, tuneB, flute, rng);
        Play(s, "flute", 144, tuneA + " | " + endA3, flute, rng);
        // A harp answers the flute an octave up in the middle section.
        Play(s, "harp", 96 + 3, "F#6:3 r:3 | D6:3 r:3 | A6:3 r:3 | E6:3 r:3 | F#6:3 r:3 | D6:3 r:3 | B5:3 r:3 | C#6:3 r:3", (f, len, v) => Voices.Harp(f, 1.6, v * 0.7, rng, 2), rng);

        for (int k = 0; k < chords.Length; k++)
        {
            string c = chords[k];
            double at = k * bar;
            int root = Note.RootAbove(c, 50);
            var (_, iv) = Note.Chord(c);
            int third = root + 12 + iv[1], fifth = root + iv[2];
            // Only A7 has a fourth interval here, so it puts its seventh where the others have the
            // octave. D gives the pattern 50, 57, 66, 62, 66, 57 and A7 gives 57, 64, 73, 67, 73,
            // 64.
            int top = iv.Length > 3 ? root + iv[3] : root + 12;
            int[] arp = { root, fifth, third, top, third, fifth };
            double[] acc = { 0.9, 0.55, 0.65, 0.8, 0.55, 0.6 };
            for (int i = 0; i < bar; i++)
                s.Add("lute", at + i + rng.Bipolar() * 0.02, Voices.Lute(Sig.Hz(arp[i]), 1.3, acc[i] * (0.9 + 0.1 * rng.Next()), rng, 0.9), 1);

            int bass = Note.RootAbove(c, 38);
            s.Add("bass", at, Voices.Pluck(Sig.Hz(bass), 1.6, rng, 1.2, 0.5, 0.25, 0.1), 1);
            s.Add("bass", at + 3, Voices.Pluck(Sig.Hz(bass + 7), 1.4, rng, 1.0, 0.5, 0.25, 0.1), 0.7);

            s.Add("drum", at, Drums.FrameDum(0.95, rng), 1);
            s.Add("drum", at + 2, Drums.FrameTek(0.35, rng), 1);
            s.Add("drum", at + 3, Drums.FrameDum(0.55, rng), 1);
            s.Add("drum", at + 4, Drums.FrameTek(0.25, rng), 1);
            s.Add("drum", at + 5, Drums.FrameTek(0.45, rng), 1);
            if (k >= 16) s.Add("tamb", at + 3, Drums.Tambourine(0.6 + 0.2 * rng.Next(), rng), 1);
            if (k >= 16) s.Add("tamb", at + 5, Drums.Tambourine(0.3, rng, 3), 1);
        }

        // Harp runs close each eight-bar section and lead into the next.
        foreach (int endBar in new[] { 7, 15, 23, 31 })
        {
            string c = chords[endBar];
            int low = Note.RootAbove(c, 62);
            var (_, iv) = Note.Chord(c);
            // Climbs through the chord's tones, an octave higher each time they run out: D gives
            // 62, 66, 69, 74, 78, 81, 86. Seven notes 0.4 beats apart, starting 3 beats in, put
            // the last at 5.4, still inside the six-beat bar.
            var notes = Enumerable.Range(0, 7).Select(i => low + 12 * (i / iv.Length) + iv[i % iv.Length]).ToArray();
            for (int i = 0; i < notes.Length; i++)
                s.Add("harp", endBar * bar + 3 + i * 0.4, Voices.Harp(Sig.Hz(notes[i]), 1.5, 0.45 + 0.05 * i, rng, 2), 1);
        }

        var levels = new Dictionary<string, (double, double)>
        {
            ["flute"] = (0.24, 0.35), ["lead"] = (0.6, 0.3), ["harp"] = (0.4, 0.45), ["lute"] = (0.38, 0.25),
            ["bass"] = (0.3, 0.1), ["drum"] = (0.3, 0.12), ["tamb"] = (0.07, 0.2),
        };
        return s.Mix(levels, 0.55, 0.5, 1.0, 0.9);
    }
}
