using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>One loaded font with its glyph metrics copied out for fast lookups while drawing.</summary>
public sealed unsafe class GameFont : IDisposable
{
    // Glyphs below this code point are found through an array; the few above through a dictionary.
    private const int DirectRange = 0x0500;
    /// <summary>Empty pixels around each glyph on the atlas, as raylib's loader leaves them.</summary>
    private const int GlyphPadding = 4;
    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;
    private readonly int _space;
    private Font _font;

    private GameFont(Font font)
    {
        _font = font;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        var count = font.GlyphCount;
        Glyphs = new GlyphMetrics[count];
        Array.Fill(_direct, -1);
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            Glyphs[i] = new GlyphMetrics(g.OffsetX, g.OffsetY, g.AdvanceX == 0 ? r.Width : g.AdvanceX, r.X, r.Y, r.Width, r.Height);
            if (g.Value >= 0 && g.Value < DirectRange) _direct[g.Value] = i;
            else _other[g.Value] = i;
        }
        _fallback = IndexOf('?');
        _space = IndexOf(' ');
    }

    public readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float Advance, float X, float Y, float Width, float Height);

    public GlyphMetrics[] Glyphs { get; }
    /// <summary>Pixel height of a line at which the glyphs were rasterised.</summary>
    public int BaseSize { get; }
    public int Padding { get; }
    public uint TextureId => _font.Texture.Id;
    /// <summary>The raylib font itself, for plain raylib calls.</summary>
    public Font Face => _font;
    public int TextureWidth => _font.Texture.Width;
    public int TextureHeight => _font.Texture.Height;

    /// <summary>The glyph for a character: white space of any kind is a space, anything unknown a question mark.</summary>
    public int GlyphFor(char c)
    {
        int i;
        if (c < DirectRange) i = _direct[c];
        else if (!_other.TryGetValue(c, out i)) i = -1;
        if (i >= 0) return i;
        return char.IsWhiteSpace(c) ? _space : _fallback;
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint < DirectRange && _direct[codepoint] >= 0) return _direct[codepoint];
        return _other.TryGetValue(codepoint, out var i) ? i : 0;
    }

    /// <summary>A face rasterised but not yet a texture: its glyphs and their atlas, made on any thread.</summary>
    public sealed class Rasterised : IDisposable
    {
        internal Font Font;
        internal Image Atlas;

        internal Rasterised(Font font, Image atlas, string file)
        {
            Font = font;
            Atlas = atlas;
            File = file;
        }

        public string File { get; }

        /// <summary>Frees what was never made a texture (the window did not open).</summary>
        public void Dispose()
        {
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            Atlas = default;
            if (Font.Glyphs != null) Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            if (Font.Recs != null) Raylib.MemFree(Font.Recs);
            Font = default;
        }
    }

    /// <summary>
    /// Reads a TrueType face and rasterises its glyphs onto one atlas image, as raylib's own loader does, but
    /// with no GL call, so it can run while the window opens; null (said) when the file is missing or unreadable.
    /// </summary>
    public static Rasterised? Rasterise(string file, int baseSize, int[] codepoints)
    {
        if (!File.Exists(file))
        {
            Log.Error($"Font missing: {file}");
            return null;
        }
        var size = 0;
        var data = Raylib.LoadFileData(file, ref size);
        if (data == null)
        {
            Log.Error($"Font unreadable: {file}");
            return null;
        }
        try
        {
            var font = new Font { BaseSize = baseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
            fixed (int* cps = codepoints) font.Glyphs = Raylib.LoadFontData(data, size, baseSize, cps, codepoints.Length, FontType.Default);
            if (font.Glyphs == null)
            {
                Log.Error($"Font unreadable: {file}");
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, baseSize, GlyphPadding, 0);
            font.Recs = recs;
            // Mipmaps keep small text crisp when the large glyphs are drawn much smaller than they were rasterised;
            // made here rather than by the GL driver, which under software rendering takes longer on the window's thread.
            Raylib.ImageMipmaps(ref atlas);
            // Each glyph's own bitmap is only needed to build the atlas; text is drawn from the atlas alone.
            for (var i = 0; i < font.GlyphCount; i++)
            {
                if (font.Glyphs[i].Image.Data == null) continue;
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
            return new Rasterised(font, atlas, file);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    /// <summary>Makes the atlas a texture; on the window's thread, once the window is open.</summary>
    public static GameFont? Upload(Rasterised rasterised)
    {
        var font = rasterised.Font;
        font.Texture = Raylib.LoadTextureFromImage(rasterised.Atlas);
        if (font.Texture.Id == 0)
        {
            Log.Error($"Font unreadable: {rasterised.File}");
            rasterised.Dispose();
            return null;
        }
        Raylib.UnloadImage(rasterised.Atlas);
        rasterised.Atlas = default;
        rasterised.Font = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return new GameFont(font);
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}

/// <summary>The game's two faces, regular and bold, with the characters of its four languages.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Rasterised large, so titles stay sharp; mipmaps serve the small sizes.</summary>
    public const int BaseSize = 72;

    public FontSet(GameFont regular, GameFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public GameFont Regular { get; }
    public GameFont Bold { get; }

    public GameFont For(bool bold) => bold ? Bold : Regular;

    /// <summary>ASCII, Latin-1, Œœ, typographic punctuation, the euro and Cyrillic.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[] { 0x0152, 0x0153, 0x0178 });
        list.AddRange(new[] { 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026, 0x2013, 0x2014, 0x2022, 0x2116, 0x20AC });
        for (var c = 0x0400; c <= 0x04FF; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Both faces of Open Sans from the Fonts folder beside the program, rasterised on any thread (the window need not
    /// be open yet).
    /// </summary>
    public static (GameFont.Rasterised? Regular, GameFont.Rasterised? Bold) Rasterise(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        var codepoints = Codepoints();
        var regular = Task.Run(() => GameFont.Rasterise(Path.Combine(folder, "OpenSans-Regular.ttf"), BaseSize, codepoints));
        var bold = GameFont.Rasterise(Path.Combine(folder, "OpenSans-Bold.ttf"), BaseSize, codepoints);
        return (regular.Result, bold);
    }

    /// <summary>The rasterised faces as textures, on the window's thread; null when a face is missing.</summary>
    public static FontSet? Upload((GameFont.Rasterised? Regular, GameFont.Rasterised? Bold) faces)
    {
        var regular = faces.Regular is { } r ? GameFont.Upload(r) : null;
        var bold = faces.Bold is { } b ? GameFont.Upload(b) : null;
        if (regular == null || bold == null)
        {
            faces.Regular?.Dispose();
            faces.Bold?.Dispose();
            regular?.Dispose();
            bold?.Dispose();
            return null;
        }
        return new FontSet(regular, bold);
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
