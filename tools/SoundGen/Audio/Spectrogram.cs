/*
 * Turns 16-bit samples into an RGB image and encodes it. Write builds one pixel column at a time:
 * it measures peak and RMS over that column's share of the clip for the strip, then windows 512
 * samples, transforms them with Fft and colours the magnitudes through Heat. Columns share just
 * the image and two scratch buffers, which are refilled each time because Fft works in place.
 * WritePng then packs the finished rows into PNG chunks.
 */
using System.IO.Compression;
using System.Text;

namespace Anvilfall.SoundGen.Audio;

/// <summary>
/// A picture of a sound for review: a level strip over a spectrogram (time across, 0 to 11 kHz up,
/// brighter is louder, -90 to 0 dB). Written as a PNG with nothing but the framework's zlib.
/// </summary>
public static class Spectrogram
{
    public static void Write(string path, short[] samples, int rate, int width = 800, int height = 256)
    {
        const int fft = 512;
        int n = samples.Length;
        int strip = 60;
        int h = strip + height;
        var img = new byte[width * h * 3];
        var window = Enumerable.Range(0, fft).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (fft - 1))).ToArray();
        var re = new double[fft];
        var im = new double[fft];
        for (int col = 0; col < width; col++)
        {
            // The long product avoids int overflow on long clips. The last column starts at n -
            // 512, so its window ends with the clip; a shorter clip starts at 0 in each column and
            // is padded with zeros.
            int start = (int)((long)col * Math.Max(0, n - fft) / Math.Max(1, width - 1));
            // At least one sample wide, so the RMS division is never by zero when the clip has
            // fewer samples than the image has columns.
            int c0 = (int)((long)col * n / width), c1 = Math.Max(c0 + 1, (int)((long)(col + 1) * n / width));
            double pk = 0, sq = 0;
            for (int i = c0; i < c1 && i < n; i++)
            {
                double v = samples[i] / 32768.0;
                pk = Math.Max(pk, Math.Abs(v));
                sq += v * v;
            }
            double rms = Math.Sqrt(sq / (c1 - c0));
            // -60 dB maps to 0 rows and 0 dB to 58: a peak of 0.5 is about -6 dB and gives 52.
            int pkH = (int)(Math.Clamp((Db(pk) + 60) / 60, 0, 1) * (strip - 2));
            int rmH = (int)(Math.Clamp((Db(rms) + 60) / 60, 0, 1) * (strip - 2));
            for (int y = 0; y < strip; y++)
            {
                int fromBottom = strip - 1 - y;
                // RMS cannot exceed the peak, so it is tested first; the other way round the peak
                // bar would cover it.
                byte v = fromBottom < rmH ? (byte)200 : fromBottom < pkH ? (byte)90 : (byte)20;
                Set(img, width, col, y, v, v, (byte)(v / 2 + 20));
            }
            for (int i = 0; i < fft; i++)
            {
                re[i] = start + i < n ? samples[start + i] / 32768.0 * window[i] : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int y = 0; y < height; y++)
            {
                int bin = (int)((height - 1 - y) / (double)height * (fft / 2));
                // The window halves a sine's sum and the positive frequencies hold half of that,
                // so dividing by 128 puts a full-scale sine near 0 dB.
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (fft / 4);
                double t = Math.Clamp((Db(mag) + 90) / 90, 0, 1);
                var (r, g, b) = Heat(t);
                Set(img, width, col, strip + y, r, g, b);
            }
        }
        WritePng(path, img, width, h);
    }

    private static double Db(double v) => v <= 1e-9 ? -180 : 20 * Math.Log10(v);

    private static (byte, byte, byte) Heat(double t)
    {
        double r = Math.Clamp(3 * t - 1, 0, 1), g = Math.Clamp(3 * t - 1.7, 0, 1) * 0.9 + Math.Clamp(t * 1.5 - 0.2, 0, 0.3), b = Math.Clamp(Math.Sin(Math.PI * t) * 0.9, 0, 1);
        // Green can reach 0.9 + 0.3 = 1.2, and without the Min the byte cast would wrap 306 to 50.
        // Silence comes out black and full level yellow.
        return ((byte)(r * 255), (byte)(Math.Min(1, g) * 255), (byte)(b * 255));
    }

    private static void Set(byte[] img, int w, int x, int y, byte r, byte g, byte b)
    {
        int p = (y * w + x) * 3;
        img[p] = r;
        img[p + 1] = g;
        img[p + 2] = b;
    }

    /// <summary>
    /// Radix-2 transform without scaling; the length must be a power of two and both arrays equally
    /// long.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Bit-reversal reordering: j counts with its bits mirrored, so for n = 8 it goes 4, 2, 6
        // as i goes 1, 2, 3. The i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    int a = i + k, b = i + k + len / 2;
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
        }
    }

    private static void WritePng(string path, byte[] rgb, int w, int h)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Each row gets one extra leading byte, left at 0, which is PNG's mark for an unfiltered
        // row.
        var raw = new byte[h * (w * 3 + 1)];
        for (int y = 0; y < h; y++) Array.Copy(rgb, y * w * 3, raw, y * (w * 3 + 1) + 1, w * 3);
        using var ms = new MemoryStream();
        // The zlib stream must be closed before ms is read, or its last block and checksum would
        // be missing.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        using var f = File.Create(path);
        f.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w);
        BigEndian(ihdr, 4, h);
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk(f, "IHDR", ihdr);
        Chunk(f, "IDAT", ms.ToArray());
        Chunk(f, "IEND", Array.Empty<byte>());
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        // The length field counts the data alone, while the CRC covers type and data, hence the
        // joined body.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
