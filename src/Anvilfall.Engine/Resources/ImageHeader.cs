using System.Buffers.Binary;

namespace Anvilfall.Engine;

/// <summary>Reads a picture's pixel size from its PNG header, without decoding any pixels.</summary>
public static class ImageHeader
{
    /// <summary>Signature, the IHDR length and type, width, height, depth, colour type, compression, filter, interlace.</summary>
    public const int PngHeaderLength = 8 + 8 + 13;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height of a PNG from its first bytes; false for anything that is not a sane PNG header.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < PngHeaderLength || !header[..8].SequenceEqual(PngSignature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13) return false;
        if (!header.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        var depth = header[24];
        var colourType = header[25];
        if (depth is not (1 or 2 or 4 or 8 or 16) || colourType is not (0 or 2 or 3 or 4 or 6)) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>Reads the header from a file; false when it cannot be read or is not a PNG.</summary>
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> buffer = stackalloc byte[PngHeaderLength];
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var read = 0;
            while (read < buffer.Length)
            {
                var n = stream.Read(buffer[read..]);
                if (n == 0) break;
                read += n;
            }
            return TryReadPngSize(buffer[..read], out width, out height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
