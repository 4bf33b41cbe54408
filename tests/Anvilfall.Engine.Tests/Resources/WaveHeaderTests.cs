/*
 * Feeds WAV bytes to `WaveHeader.TryRead` and checks the channels, rate and duration it reports,
 * or the error it gives. `Wav` builds the files, with defaults that make a valid one-second mono
 * file, and each argument bends one property. The good and bad tables call it once per row, and
 * the random test damages one of its files. `ResourceLibraryTests` uses it too, so its defaults
 * matter beyond this class.
 */
using System.Buffers.Binary;
using System.Text;

namespace Anvilfall.Engine.Tests;

public class WaveHeaderTests
{
    /// <summary>Builds a RIFF/WAVE file chunk by chunk, so each test can break exactly one thing.</summary>
    internal static byte[] Wav(int channels = 1, int rate = 44100, int bits = 16, int dataBytes = 88200, ushort tag = 1,
        uint? dataSizeField = null, int? blockAlign = null, bool junkChunkFirst = false, int fmtSize = 16,
        ushort? subFormat = null, int truncateDataTo = -1)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size stays 0, so the good files are read only while the reader does not rely on
        // that field.
        w.Write("RIFF"u8); w.Write(0u); w.Write("WAVE"u8);
        if (junkChunkFirst)
        {
            // An odd-sized chunk: the reader must skip its pad byte.
            w.Write("LIST"u8); w.Write(5u); w.Write("INFOx"u8); w.Write((byte)0);
        }
        // The extensible layout takes 40 bytes: the 16 common ones, 8 of extension fields and a
        // 16-byte sub-format identifier.
        var fmtBody = subFormat != null ? 40 : fmtSize;
        w.Write("fmt "u8); w.Write((uint)fmtBody);
        // Integer division: stereo 24-bit gives 2 * 24 / 8 = 6, but mono 12-bit gives 1, so the
        // 12-bit row passes its own value.
        var align = blockAlign ?? channels * bits / 8;
        // At least 16 bytes, so that the writes up to offset 15 fit even when `fmtSize` is 14.
        // Only `fmtBody` bytes go into the file.
        var fmt = new byte[Math.Max(fmtBody, 16)];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, subFormat != null ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        // The identifier starts at 24, and its first two bytes carry the actual encoding tag.
        if (subFormat != null) BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), subFormat.Value);
        w.Write(fmt, 0, fmtBody);
        w.Write("data"u8); w.Write(dataSizeField ?? (uint)dataBytes);
        // Any `truncateDataTo` from 0 up replaces `dataBytes` as the real length, so the file can
        // hold less or more than the size field claims.
        w.Write(new byte[truncateDataTo >= 0 ? truncateDataTo : dataBytes]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Seconds are whole frames divided by the rate. For the 24-bit row, 72000 bytes / 6 = 12000
    /// frames, and 12000 / 48000 = 0.25.
    /// </summary>
    public static TheoryData<string, byte[], int, int, double> Good => new()
    {
        { "mono 16-bit, one second", Wav(), 1, 44100, 1.0 },
        { "stereo 8-bit after an odd-sized chunk", Wav(channels: 2, rate: 22050, bits: 8, dataBytes: 22050, junkChunkFirst: true), 2, 22050, 0.5 },
        { "extensible 24-bit PCM", Wav(channels: 2, rate: 48000, bits: 24, dataBytes: 48000 * 6 / 4, subFormat: 1), 2, 48000, 0.25 },
        { "32-bit float", Wav(rate: 8000, bits: 32, dataBytes: 8000 * 4 * 2, tag: 3), 1, 8000, 2.0 },
        { "format chunk with extra bytes", Wav(fmtSize: 18, dataBytes: 44100), 1, 44100, 0.5 },
        { "data size larger than the file: the file wins", Wav(dataBytes: 0, dataSizeField: 1_000_000, truncateDataTo: 22050 * 2), 1, 44100, 0.5 },
        { "streamed size left at all ones", Wav(dataBytes: 0, dataSizeField: uint.MaxValue, truncateDataTo: 44100 * 2), 1, 44100, 1.0 },
        { "a half frame at the end is dropped", Wav(channels: 2, dataBytes: 44100 * 4 + 3), 2, 44100, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_format_and_duration(string _, byte[] bytes, int channels, int rate, double seconds)
    {
        Assert.True(WaveHeader.TryRead(bytes, out var format, out var error), error);
        Assert.Equal(channels, format.Channels);
        Assert.Equal(rate, format.SampleRate);
        // Six decimals are needed for the half-frame row: its 3 spare bytes would add about
        // 0.000017 s if they were counted.
        Assert.Equal(seconds, format.Duration, 6);
    }

    /// <summary>
    /// The format body covers bytes 20 to 35, so a cut at 30 falls inside it and a cut at 36 right
    /// behind it. Nine channels come with a matching block size of 18, which leaves the channel
    /// count as the only fault. Stereo 16-bit needs a block of 4, so 2 disagrees.
    /// </summary>
    public static TheoryData<string, byte[]> Bad => new()
    {
        { "empty", Array.Empty<byte>() },
        { "RIFF only", "RIFF"u8.ToArray() },
        { "not WAVE", Encoding.ASCII.GetBytes("RIFF\0\0\0\0AVI LIST") },
        { "header and nothing else", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE") },
        { "compressed encoding", Wav(tag: 2) },
        { "extensible with a compressed sub-format", Wav(subFormat: 2) },
        { "no channels", Wav(channels: 0, blockAlign: 2) },
        { "nine channels", Wav(channels: 9) },
        { "rate zero", Wav(rate: 0) },
        { "12-bit samples", Wav(bits: 12, blockAlign: 2) },
        { "block size disagrees", Wav(channels: 2, blockAlign: 2) },
        { "format chunk too short", Wav(fmtSize: 14) },
        { "truncated inside the format chunk", Wav()[..30] },
        { "no data chunk", Wav()[..36] },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void Refuses_malformed_files(string _, byte[] bytes)
    {
        Assert.False(WaveHeader.TryRead(bytes, out WaveFormat _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Hostile_bytes_never_throw()
    {
        // A fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var good = Wav(junkChunkFirst: true, dataBytes: 64);
        for (var i = 0; i < 2000; i++)
        {
            // Garbage after a valid RIFF/WAVE tag, and a good file with random bytes flipped or cut short.
            var bytes = i % 2 == 0 ? new byte[random.Next(12, 200)] : (byte[])good.Clone();
            if (i % 2 == 0)
            {
                random.NextBytes(bytes);
                "RIFF"u8.CopyTo(bytes);
                "WAVE"u8.CopyTo(bytes.AsSpan(8));
            }
            else
            {
                // Positions start at 12 to keep the RIFF/WAVE tag whole; otherwise the reader
                // could refuse the file before reaching a chunk.
                for (var k = 0; k < 4; k++) bytes[random.Next(12, bytes.Length)] = (byte)random.Next(256);
                // The upper bound is exclusive, so the + 1 lets some files through at full length.
                bytes = bytes[..random.Next(12, bytes.Length + 1)];
            }
            // Refusal is a fine outcome here. An accepted file must still report a channel count
            // and duration within range, and an exception from either path fails the test.
            if (WaveHeader.TryRead(bytes, out var format, out _))
            {
                Assert.InRange(format.Channels, 1, 8);
                Assert.True(format.Duration >= 0);
            }
        }
    }
}
