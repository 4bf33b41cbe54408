using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineColor = Anvilfall.Engine.Color;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// Draws a world's visible renderers, back to front, through its main camera into the letterboxed view.
/// Every picture is emitted as textured quads through rlgl, so rotation, squash, flip and nine-slice all come
/// from one world-to-window matrix, and consecutive quads from one atlas page share a draw call.
/// </summary>
public sealed class WorldRenderer
{
    private const int RlQuads = 7;
    private readonly List<Renderer> _sorted = new(512);
    private readonly Comparison<Renderer> _compare = Renderer.CompareDrawOrder;
    private readonly SpriteTextures _textures;
    private readonly FontSet? _fonts;
    private Matrix3x2 _worldToWindow;
    private Letterbox _view;
    private Texture2D _softDot;

    public WorldRenderer(SpriteTextures textures, FontSet? fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>The white dot with a soft edge that particles without a picture are drawn with (needs the window).</summary>
    public void LoadSoftDot()
    {
        if (_softDot.Id != 0) return;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    public void UnloadSoftDot()
    {
        if (_softDot.Id != 0) Raylib.UnloadTexture(_softDot);
        _softDot = default;
    }

    /// <summary>Hooks that draw renderer kinds the backend does not know itself (particles, for one).</summary>
    public Func<Renderer, bool>? DrawOther { get; set; }

    /// <summary>
    /// While set, every quad drawn outside texts and every line of text drawn are added here, in order (the
    /// benchmark replays a frame of the game with plain raylib calls from it).
    /// </summary>
    public List<DrawCommand>? Recording { get; set; }

    /// <summary>Quads emitted in the last frame (for the benchmark and tests).</summary>
    public int QuadCount { get; private set; }

    /// <summary>
    /// Seconds the last frame spent handing its batch to the GL driver: on a GPU next to nothing, under a
    /// software rasteriser its vertex work.
    /// </summary>
    public double LastSubmitSeconds { get; private set; }

    public Matrix3x2 WorldToWindow => _worldToWindow;

    public void Draw(World world, Letterbox view)
    {
        _view = view;
        QuadCount = 0;
        Rlgl.DisableBackfaceCulling();
        var camera = world.MainCamera;
        var background = camera?.BackgroundColor ?? EngineColor.Black;
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, ToRaylib(background with { A = 1f }));
        if (camera != null && view.Height > 0 && camera.OrthographicSize > 0f)
        {
            var ppu = view.Height / (2f * camera.OrthographicSize);
            var centre = camera.Transform.Position;
            _worldToWindow = Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
                           * Matrix3x2.CreateScale(ppu, -ppu)
                           * Matrix3x2.CreateTranslation(view.X + view.Width / 2f, view.Y + view.Height / 2f);

            _sorted.Clear();
            var all = world.Renderers;
            for (var i = 0; i < all.Count; i++)
                if (all[i].IsVisible) _sorted.Add(all[i]);
            _sorted.Sort(_compare);
            LoadPagesInView();
            for (var i = 0; i < _sorted.Count; i++)
            {
                switch (_sorted[i])
                {
                    case SpriteRenderer sprite: DrawSprite(sprite); break;
                    case TextMesh text: DrawText(text); break;
                    case ParticleSystem particles: DrawParticles(particles); break;
                    default: DrawOther?.Invoke(_sorted[i]); break;
                }
            }
        }
        DrawGui(world.Gui, view);
        var submit = System.Diagnostics.Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        LastSubmitSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(submit).TotalSeconds;
        Raylib.EndScissorMode();
        _sorted.Clear();
    }

    private readonly List<Sprite> _notLoaded = new();

    /// <summary>
    /// The pages that sprites in view need and that are not in memory are made together, so a screen seen for the
    /// first time (the first frame, a camera arriving somewhere new) waits for its largest picture, not all in turn.
    /// </summary>
    private void LoadPagesInView()
    {
        _notLoaded.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i] is not SpriteRenderer { Sprite: { } sprite } renderer || _textures.IsReady(sprite)) continue;
            var (left, top, right, bottom) = LocalRect(renderer, sprite);
            if (MayBeVisible(renderer.Transform.WorldMatrix * _worldToWindow, left, top, right, bottom, 0f)) _notLoaded.Add(sprite);
        }
        if (_notLoaded.Count > 1) _textures.LoadPages(_notLoaded);
        _notLoaded.Clear();
    }

    private static (float Left, float Top, float Right, float Bottom) LocalRect(SpriteRenderer renderer, Sprite sprite)
    {
        var size = renderer.LocalSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        return (left, bottom + size.Y, left + size.X, bottom);
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite == null) return;
        var m = renderer.Transform.WorldMatrix * _worldToWindow;
        var (left, top, right, bottom) = LocalRect(renderer, sprite);
        // A sprite out of view is not drawn, and its page is not made for it.
        if (!MayBeVisible(m, left, top, right, bottom, 0f)) return;
        var tex = _textures.Resolve(sprite);
        if (tex == null) return;
        var colour = ToRaylib(renderer.Color);
        var size = renderer.LocalSize;
        var fx = renderer.FlipX ? -1f : 1f;
        var fy = renderer.FlipY ? -1f : 1f;

        if (renderer.DrawMode != SpriteDrawMode.Sliced || sprite.Border == Vector4.Zero)
        {
            Quad(tex.TextureId, m, left * fx, top * fy, right * fx, bottom * fy, tex.U0, tex.V0, tex.U1, tex.V1, colour);
            return;
        }

        // Nine-slice: borders keep their size in units, the middle stretches; borders shrink together when
        // the piece is smaller than both of them.
        var ppu = sprite.PixelsPerUnit;
        float bl = sprite.Border.X / ppu, bb = sprite.Border.Y / ppu, br = sprite.Border.Z / ppu, bt = sprite.Border.W / ppu;
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (bl + br > w && bl + br > 0f) { var k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0f) { var k = h / (bb + bt); bb *= k; bt *= k; }
        Span<float> xs = stackalloc float[] { left, left + bl, right - br, right };
        Span<float> ys = stackalloc float[] { top, top - bt, bottom + bb, bottom };
        var du = (tex.U1 - tex.U0) / tex.Width;
        var dv = (tex.V1 - tex.V0) / tex.Height;
        Span<float> us = stackalloc float[] { tex.U0, tex.U0 + sprite.Border.X * du, tex.U1 - sprite.Border.Z * du, tex.U1 };
        Span<float> vs = stackalloc float[] { tex.V0, tex.V0 + sprite.Border.W * dv, tex.V1 - sprite.Border.Y * dv, tex.V1 };
        for (var row = 0; row < 3; row++)
        {
            if (ys[row] - ys[row + 1] <= 0f) continue;
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                Quad(tex.TextureId, m, xs[col] * fx, ys[row] * fy, xs[col + 1] * fx, ys[row + 1] * fy,
                     us[col], vs[row], us[col + 1], vs[row + 1], colour);
            }
        }
    }

    /// <summary>Each particle as its sprite (keeping the picture's aspect) or as a soft dot, tinted and turned.</summary>
    private void DrawParticles(ParticleSystem system)
    {
        var count = system.ParticleCount;
        if (count == 0) return;
        uint textureId;
        float u0, v0, u1, v1, aspect = 1f;
        var tex = system.Sprite != null ? _textures.Resolve(system.Sprite) : null;
        if (tex != null)
        {
            textureId = tex.TextureId;
            (u0, v0, u1, v1) = (tex.U0, tex.V0, tex.U1, tex.V1);
            aspect = tex.Width > 0 ? tex.Height / (float)tex.Width : 1f;
        }
        else
        {
            if (_softDot.Id == 0) return;
            textureId = _softDot.Id;
            (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        }
        const float degToRad = MathF.PI / 180f;
        for (var i = 0; i < count; i++)
        {
            var p = system.GetView(i);
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            var m = Matrix3x2.CreateRotation(p.Rotation * degToRad) * Matrix3x2.CreateTranslation(p.Position) * _worldToWindow;
            var hw = p.Size * 0.5f;
            var hh = hw * aspect;
            Quad(textureId, m, -hw, hh, hw, -hh, u0, v0, u1, v1, ToRaylib(p.Color));
        }
    }

    /// <summary>The immediate-mode elements over the world, in the view's pixels; their text in raylib's own small font.</summary>
    private static void DrawGui(ImmediateGui gui, Letterbox view)
    {
        var areas = gui.TextAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var (rect, text, style) = areas[i];
            var box = new Rectangle(view.X + rect.X, view.Y + rect.Y, rect.Width, rect.Height);
            Raylib.DrawRectangleRec(box, ToRaylib(style.Background));
            Raylib.DrawRectangleLinesEx(box, 1f, ToRaylib(style.Border));
            Raylib.DrawText(text, (int)box.X + style.Padding, (int)box.Y + style.Padding, style.FontSize, ToRaylib(style.Text));
        }
    }

    private void DrawText(TextMesh text)
    {
        if (_fonts == null || text.Characters.IsEmpty) return;
        var font = _fonts.For(text.Bold);
        var lineHeight = text.FontSize * text.CharacterSize / 10f;
        if (lineHeight <= 0f) return;
        var scale = lineHeight / font.BaseSize;
        var lineStep = lineHeight * text.LineSpacing;
        var s = text.Characters;

        // Measure: the widest line and the number of lines, without building any strings.
        float widest = 0f, current = 0f;
        var lines = 1;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n') { widest = MathF.Max(widest, current); current = 0f; lines++; continue; }
            if (s[i] == '\r') continue;
            current += font.Glyphs[font.GlyphFor(s[i])].Advance * scale;
        }
        widest = MathF.Max(widest, current);
        var blockHeight = lineHeight + (lines - 1) * lineStep;

        var anchor = (int)text.Anchor;
        var column = anchor % 3;
        var row = anchor / 3;
        var blockLeft = -widest * column * 0.5f;
        var blockTop = blockHeight * row * 0.5f;
        var m = text.Transform.WorldMatrix * _worldToWindow;
        if (!MayBeVisible(m, blockLeft, blockTop, blockLeft + widest, blockTop - blockHeight, lineHeight)) return;

        var colour = ToRaylib(text.Color);
        if (text.Outline is { } outline)
        {
            var o = ToRaylib(outline with { A = outline.A * text.Color.A });
            var d = lineHeight * 0.06f;
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                EmitText(text, font, m, scale, lineStep, widest, blockLeft + d * MathF.Cos(angle), blockTop + d * MathF.Sin(angle), o);
            }
        }
        EmitText(text, font, m, scale, lineStep, widest, blockLeft, blockTop, colour);
    }

    private bool _inText;

    private void EmitText(TextMesh text, GameFont font, Matrix3x2 m, float scale, float lineStep, float widest,
                          float blockLeft, float blockTop, Raylib_cs.Color colour)
    {
        var s = text.Characters;
        var glyphs = font.Glyphs;
        float tw = font.TextureWidth, th = font.TextureHeight;
        var pad = font.Padding;
        var lineTop = blockTop;
        var start = 0;
        while (start <= s.Length)
        {
            var end = s[start..].IndexOf('\n');
            end = end < 0 ? s.Length : start + end;
            var width = 0f;
            for (var i = start; i < end; i++)
                if (s[i] != '\r') width += glyphs[font.GlyphFor(s[i])].Advance * scale;
            var x = blockLeft + text.Alignment switch
            {
                TextAlignment.Center => (widest - width) * 0.5f,
                TextAlignment.Right => widest - width,
                _ => 0f,
            };
            if (Recording != null && end > start)
                Recording.Add(DrawCommand.Line(font, s[start..end].ToString(), m, x, lineTop, font.BaseSize * scale, colour));
            _inText = true;
            for (var i = start; i < end; i++)
            {
                var c = s[i];
                if (c == '\r') continue;
                var g = glyphs[font.GlyphFor(c)];
                if (!char.IsWhiteSpace(c) && g.Width > 0f)
                {
                    var gl = x + (g.OffsetX - pad) * scale;
                    var gt = lineTop - (g.OffsetY - pad) * scale;
                    var gr = gl + (g.Width + 2 * pad) * scale;
                    var gb = gt - (g.Height + 2 * pad) * scale;
                    Quad(font.TextureId, m, gl, gt, gr, gb,
                         (g.X - pad) / tw, (g.Y - pad) / th, (g.X + g.Width + pad) / tw, (g.Y + g.Height + pad) / th, colour);
                }
                x += g.Advance * scale;
            }
            _inText = false;
            lineTop -= lineStep;
            start = end + 1;
        }
    }

    /// <summary>A rectangle in local units is skipped when its window bounds miss the view entirely.</summary>
    private bool MayBeVisible(Matrix3x2 m, float left, float top, float right, float bottom, float margin)
    {
        var a = Vector2.Transform(new Vector2(left - margin, top + margin), m);
        var b = Vector2.Transform(new Vector2(right + margin, top + margin), m);
        var c = Vector2.Transform(new Vector2(right + margin, bottom - margin), m);
        var d = Vector2.Transform(new Vector2(left - margin, bottom - margin), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= _view.X && minX <= _view.X + _view.Width && maxY >= _view.Y && minY <= _view.Y + _view.Height;
    }

    /// <summary>
    /// A textured quad from a local rectangle (left/top/right/bottom as given, so a flip simply swaps them)
    /// through <paramref name="m"/> into window pixels. Off-view quads are dropped.
    /// </summary>
    public void Quad(uint textureId, in Matrix3x2 m, float left, float top, float right, float bottom,
                     float u0, float v0, float u1, float v1, Raylib_cs.Color colour)
    {
        var tl = Vector2.Transform(new Vector2(left, top), m);
        var bl = Vector2.Transform(new Vector2(left, bottom), m);
        var br = Vector2.Transform(new Vector2(right, bottom), m);
        var tr = Vector2.Transform(new Vector2(right, top), m);
        var minX = MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X));
        var maxX = MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X));
        var minY = MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y));
        var maxY = MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y));
        if (maxX < _view.X || minX > _view.X + _view.Width || maxY < _view.Y || minY > _view.Y + _view.Height) return;
        QuadCount++;
        if (Recording != null && !_inText) Recording.Add(DrawCommand.Quad(textureId, tl, tr, bl, u0, v0, u1, v1, colour));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}

/// <summary>
/// One thing a frame drew, in window pixels: a textured quad (its corners top-left, top-right and bottom-left,
/// its texture rectangle), or a line of text at its top-left corner and pixel size.
/// </summary>
public readonly record struct DrawCommand(uint TextureId, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft,
    float U0, float V0, float U1, float V1, Raylib_cs.Color Colour, GameFont? Font, string? Text, float Size)
{
    public static DrawCommand Quad(uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft,
        float u0, float v0, float u1, float v1, Raylib_cs.Color colour) =>
        new(texture, topLeft, topRight, bottomLeft, u0, v0, u1, v1, colour, null, null, 0f);

    public static DrawCommand Line(GameFont font, string text, in Matrix3x2 m, float left, float top, float size, Raylib_cs.Color colour)
    {
        var origin = Vector2.Transform(new Vector2(left, top), m);
        var across = Vector2.Transform(new Vector2(left + 1f, top), m) - origin;
        var down = Vector2.Transform(new Vector2(left, top - 1f), m) - origin;
        return new(0, origin, origin + across, origin + down, 0f, 0f, 0f, 0f, colour, font, text, size * down.Length());
    }
}
