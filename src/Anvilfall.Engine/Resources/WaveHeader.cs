using System.Buffers.Binary;

namespace Anvilfall.Engine;

/// <summary>What a WAV file's header says about its sound.</summary>
public readonly record struct WaveFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength)
{
    public int BlockAlign => Channels * (BitsPerSample / 8);
    public long FrameCount => DataLength / BlockAlign;
    public double Duration => (double)FrameCount / SampleRate;
}

/// <summary>
/// Walks the chunks of a RIFF/WAVE stream to find its format and sample data. It reads only headers and
/// never trusts a size field: a hostile or truncated file gives false and a reason, never an exception.
/// </summary>
public static class WaveHeader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    /// <summary>Enough for any real file; stops a stream of tiny junk chunks from spinning.</summary>
    private const int MaxChunks = 4096;

    public static bool TryRead(Stream stream, out WaveFormat format, out string error)
    {
        format = default;
        try
        {
            return TryReadCore(stream, out format, out error);
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            error = "unreadable: " + e.Message;
            return false;
        }
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, out WaveFormat format, out string error)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return TryRead(stream, out format, out error);
    }

    private static bool TryReadCore(Stream stream, out WaveFormat format, out string error)
    {
        format = default;
        Span<byte> head = stackalloc byte[12];
        if (ReadFully(stream, head) < 12) { error = "too short for a RIFF header"; return false; }
        if (!head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        var length = stream.Length;
        var position = 12L;
        ushort tag = 0, channels = 0, blockAlign = 0, bits = 0;
        uint rate = 0;
        var haveFormat = false;
        long dataOffset = -1, dataLength = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];

        for (var i = 0; i < MaxChunks && (!haveFormat || dataOffset < 0); i++)
        {
            stream.Position = position;
            if (ReadFully(stream, chunk) < 8) break;
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = position + 8;
            var available = Math.Max(0L, length - body);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) { error = "format chunk too short"; return false; }
                var n = ReadFully(stream, fmt[..(int)Math.Min(Math.Min(size, 40u), available)]);
                tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (tag == FormatExtensible)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    if (n < 26) { error = "extensible format chunk too short"; return false; }
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                dataOffset = body;
                // Streams written on the fly often leave the size at 0 or all ones: trust the file, not the field.
                dataLength = size == 0 || size == uint.MaxValue ? available : Math.Min(size, available);
            }
            // Chunks are padded to an even size.
            position = body + size + (size & 1);
            if (position >= length) break;
        }

        if (!haveFormat) { error = "no format chunk"; return false; }
        if (dataOffset < 0) { error = "no data chunk"; return false; }
        var isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat) { error = $"unsupported encoding {tag}"; return false; }
        if (channels is < 1 or > 8) { error = $"bad channel count {channels}"; return false; }
        if (rate is < 1000 or > 384000) { error = $"bad sample rate {rate}"; return false; }
        var bitsOk = isFloat ? bits is 32 or 64 : bits is 8 or 16 or 24 or 32;
        if (!bitsOk) { error = $"bad sample size {bits}"; return false; }
        if (blockAlign != channels * (bits / 8)) { error = $"bad block size {blockAlign}"; return false; }

        format = new WaveFormat(channels, (int)rate, bits, isFloat, dataOffset, dataLength - dataLength % blockAlign);
        error = "";
        return true;
    }

    private static int ReadFully(Stream stream, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer[read..]);
            if (n == 0) break;
            read += n;
        }
        return read;
    }
}
