using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>One loaded font with its glyph metrics copied out for fast lookups while drawing.</summary>
public sealed unsafe class GameFont : IDisposable
{
    // Glyphs below this code point are found through an array; the few above through a dictionary.
    private const int DirectRange = 0x0500;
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

    public static GameFont? Load(string file, int baseSize, int[] codepoints)
    {
        if (!File.Exists(file))
        {
            Log.Error($"Font missing: {file}");
            return null;
        }
        var font = Raylib.LoadFontEx(file, baseSize, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font unreadable: {file}");
            return null;
        }
        // Mipmaps keep small text crisp when the large glyphs are drawn much smaller than they were rasterised.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        // Raylib keeps every glyph's bitmap beside the atlas; text is drawn from the atlas only.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data == null) continue;
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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

    /// <summary>Loads Open Sans from the Fonts folder beside the program; null when a face is missing.</summary>
    public static FontSet? Load(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        var codepoints = Codepoints();
        var regular = GameFont.Load(Path.Combine(folder, "OpenSans-Regular.ttf"), BaseSize, codepoints);
        var bold = GameFont.Load(Path.Combine(folder, "OpenSans-Bold.ttf"), BaseSize, codepoints);
        if (regular == null || bold == null)
        {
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
