/*
 * Runs the resource library against real files in a scratch folder that each test fills for
 * itself. Images are bare PNG headers from `PngHeader` and sounds come from `WaveHeaderTests.Wav`,
 * so sizes and lengths are known exactly. Tests load by path without extension, then check the
 * object or the null they get. Refusals are checked through `Log.Expect`, which has to be opened
 * before the load that logs.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Anvilfall.Engine.Tests;

public class ResourceLibraryTests
{
    /// <summary>The first bytes of a PNG: signature and IHDR (no pixels; only the header is read).</summary>
    internal static byte[] PngHeader(uint width, uint height, byte depth = 8, byte colourType = 6)
    {
        // 8 bytes of signature, 8 for the chunk's length and type, 13 of IHDR body and 4 of
        // checksum. The checksum stays zero, so these files load only while the reader does not
        // verify it.
        var bytes = new byte[8 + 8 + 13 + 4];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        // The IHDR body starts at 8 + 8 = 16: width at 16, height at 20, then depth and colour
        // type. PNG numbers are big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = depth;
        bytes[25] = colourType;
        return bytes;
    }

    [Fact]
    public void Sprite_size_comes_from_the_png_header_and_is_cached()
    {
        using var dir = new ScratchFolder();
        dir.Write("Sprites/gem.png", PngHeader(37, 120));
        var library = new ResourceLibrary(dir.Path);

        var sprite = library.LoadSprite("Sprites/gem");

        Assert.NotNull(sprite);
        Assert.Equal((37, 120), (sprite.Width, sprite.Height));
        // A hundred pixels make one unit: 37 / 100 = 0.37 and 120 / 100 = 1.2.
        Assert.Equal(new Vector2(0.37f, 1.2f), sprite.SizeInUnits);
        Assert.Same(sprite, library.LoadSprite("Sprites/gem"));
    }

    /// <summary>
    /// Each row fails for one reason. The JPEG is 29 bytes long, enough to reach the size fields,
    /// so its signature must give it away. The cut at 20 keeps the width but loses the height.
    /// 0x8000_0000 is one more than `int.MaxValue`, and PNG allows depths of 1, 2, 4, 8 and 16
    /// only.
    /// </summary>
    public static TheoryData<string, byte[]> NotPng => new()
    {
        { "a JPEG", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { "cut inside the header", PngHeader(4, 4)[..20] },
        { "zero width", PngHeader(0, 4) },
        { "width beyond a signed int", PngHeader(0x8000_0000, 4) },
        { "impossible bit depth", PngHeader(4, 4, depth: 3) },
        { "empty file", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(NotPng))]
    public void A_file_that_is_not_a_png_gives_no_sprite(string _, byte[] bytes)
    {
        using var dir = new ScratchFolder();
        dir.Write("Sprites/bad.png", bytes);
        using var log = Log.Expect(LogLevel.Error, "Sprite is not a readable PNG: Sprites/bad");

        Assert.Null(new ResourceLibrary(dir.Path).LoadSprite("Sprites/bad"));
        Assert.Equal(1, log.Count);
    }

    [Fact]
    public void A_missing_sprite_or_sound_is_logged_once()
    {
        using var dir = new ScratchFolder();
        var library = new ResourceLibrary(dir.Path);
        // A fresh name per run keeps the log filter from matching lines that other tests write.
        var marker = "nowhere_" + Guid.NewGuid().ToString("N");
        using var log = Log.Expect(LogLevel.Warning, marker);

        for (var i = 0; i < 3; i++)
        {
            Assert.Null(library.LoadSprite("Sprites/" + marker));
            Assert.Null(library.LoadAudio("Sounds/" + marker));
        }

        // Three rounds of two loads leave two lines, so a miss has to be remembered per resource
        // just as a hit is.
        Assert.Equal(new[] { "Sprite not found: Sprites/" + marker, "Sound not found: Sounds/" + marker }, log.Lines);
    }

    /// <summary>
    /// `Sprites/../../x` begins inside the folder and climbs out later, so looking at the start of
    /// a path is not enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Sprites/../../x")]
    [InlineData("")]
    public void Paths_leaving_the_data_folder_give_nothing(string path)
    {
        using var dir = new ScratchFolder();
        var library = new ResourceLibrary(dir.Path);
        using var log = Log.Expect((level, line) => level == LogLevel.Warning && line.EndsWith(" not found: " + path, StringComparison.Ordinal));

        Assert.Null(library.LoadSprite(path));
        Assert.Null(library.LoadAudio(path));
        // One line from the sprite load and one from the sound load.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Nine_slice_borders_come_from_the_table()
    {
        using var dir = new ScratchFolder();
        dir.Write("Sprites/panel.png", PngHeader(100, 60));
        dir.Write("Sprites/tiny.png", PngHeader(10, 10));
        dir.Write("Sprites/plain.png", PngHeader(10, 10));
        dir.Write("Sprites/borders.txt",
            "# path\tleft\tbottom\tright\ttop\n" +
            "Sprites/panel\t12\t8\t14.5\t10\n" +
            "Sprites/tiny\t6\t1\t6\t1\n" +        // wider than the sprite: ignored
            "Sprites/plain\t1\t2\n" +             // too few cells: ignored
            "Sprites/plain\t-1\t2\t3\t4\n");      // negative: ignored
        var library = new ResourceLibrary(dir.Path);
        // Capture starts after the library is constructed, so the count of 3 below holds only if
        // the table is read on a sprite load and not in the constructor.
        using var log = Log.Expect((level, _) => level == LogLevel.Warning);

        // The table's columns map in order to X, Y, Z and W: left, bottom, right, top.
        Assert.Equal(new Vector4(12, 8, 14.5f, 10), library.LoadSprite("Sprites/panel")!.Border);
        Assert.Equal(Vector4.Zero, library.LoadSprite("Sprites/tiny")!.Border);
        Assert.Equal(Vector4.Zero, library.LoadSprite("Sprites/plain")!.Border);
        // One warning for `tiny`, where 6 + 6 = 12 exceeds its width of 10, and one for each of
        // the two `plain` rows.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Lists_sprite_paths_under_a_folder_recursively_in_order()
    {
        using var dir = new ScratchFolder();
        dir.Write("Sprites/b.png", PngHeader(1, 1));
        dir.Write("Sprites/Gems/a.png", PngHeader(1, 1));
        dir.Write("Sprites/a.png", PngHeader(1, 1));
        dir.Write("Sprites/borders.txt", "");
        dir.Write("Other/c.png", PngHeader(1, 1));
        var library = new ResourceLibrary(dir.Path);

        // The order is ordinal: `G` sorts before `a`, which puts the subfolder first. The
        // extension is dropped and `borders.txt` is left out.
        Assert.Equal(new[] { "Sprites/Gems/a", "Sprites/a", "Sprites/b" }, library.ListSprites("Sprites"));
        Assert.Empty(library.ListSprites("Missing"));
        Assert.Empty(library.ListSprites("../"));
    }

    [Fact]
    public void A_wav_resource_becomes_a_clip_with_its_length()
    {
        using var dir = new ScratchFolder();
        // Two 16-bit channels make 4 bytes a frame, so 44100 bytes are 11025 frames, or 0.5 s at
        // 22050 Hz.
        var file = dir.Write("Sounds/clink.wav", WaveHeaderTests.Wav(channels: 2, rate: 22050, dataBytes: 22050 * 4 / 2));
        // The RIFF and WAVE tags are right here, so the refusal has to come from the chunks after
        // them.
        dir.Write("Sounds/broken.wav", "RIFF....WAVEnonsense"u8.ToArray());
        var library = new ResourceLibrary(dir.Path);
        using var log = Log.Expect(LogLevel.Error, "Sounds/broken is not a usable WAV file");

        var clip = library.LoadAudio("Sounds/clink");

        Assert.NotNull(clip);
        Assert.Equal(("Sounds/clink", file, 2, 22050), (clip.Path, clip.File, clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Same(clip, library.LoadAudio("Sounds/clink"));
        Assert.Null(library.LoadAudio("Sounds/broken"));
        Assert.Equal(1, log.Count);
    }
}
