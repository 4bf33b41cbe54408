/*
 * Converts between sample buffers and 16-bit files. Write quantizes first, since the header sizes
 * depend on the sample count, then emits a fixed 44-byte header and the data. Read walks the chunk
 * list and returns at the first data chunk, so fmt has to come before it.
 */
using System.Text;

namespace Anvilfall.SoundGen.Audio;

/// <summary>16-bit PCM WAV, written and read by hand: a RIFF header, a fmt chunk and one data chunk.</summary>
public static class Wav
{
    /// <summary>
    /// With several channels, Samples stays interleaved as in the file.
    /// </summary>
    public sealed record Clip(int Rate, int Channels, int Bits, short[] Samples);

    public static short[] Quantize(float[] x)
    {
        var s = new short[x.Length];
        // Full scale is symmetric at plus and minus 32767. Overshoot is clamped because a bare
        // cast could not hold it: 1.2 becomes about 39320, then 32767.
        for (int i = 0; i < x.Length; i++) s[i] = (short)Math.Clamp(Math.Round(x[i] * 32767.0), -32767, 32767);
        return s;
    }

    public static void Write(string path, float[] mono, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var pcm = Quantize(mono);
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = pcm.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(rate);
        w.Write(rate * 2);      // bytes per second
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits per sample
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var v in pcm) w.Write(v);
    }

    /// <summary>Reads a 16-bit PCM file, skipping chunks it does not need; throws on anything else.</summary>
    public static Clip Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path}: not a RIFF/WAVE file");
        int pos = 12, rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            int body = pos + 8;
            if (id == "fmt ")
            {
                if (BitConverter.ToInt16(b, body) != 1) throw new InvalidDataException($"{path}: not PCM");
                channels = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
            }
            else if (id == "data")
            {
                // bits is still 0 if no fmt chunk came first, so that case fails here too.
                if (bits != 16) throw new InvalidDataException($"{path}: {bits}-bit samples, expected 16");
                // A declared size larger than the bytes left is cut to what the file holds.
                int count = Math.Min(size, b.Length - body) / 2;
                var s = new short[count];
                Buffer.BlockCopy(b, body, s, 0, count * 2);
                return new Clip(rate, channels, bits, s);
            }
            // Chunks are padded to an even length: a size of 5 advances by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
