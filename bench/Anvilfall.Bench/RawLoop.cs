using System.Numerics;
using System.Runtime.InteropServices;
using Anvilfall.Engine.RaylibBackend;
using Raylib_cs;

namespace Anvilfall.Bench;

/// <summary>
/// A loop written straight on Raylib-cs that draws what one frame of the game drew: the same quads from the same
/// atlas pages with DrawTexturePro, and the same lines of text with DrawTextEx, inside the same letterbox. It is
/// what the game's frame would cost with no engine, no rules and no sorting: the yardstick of each screen.
/// </summary>
internal sealed unsafe class RawLoop : IDisposable
{
    private readonly List<DrawCommand> _commands;
    private readonly nint[] _texts;
    private readonly Letterbox _view;
    private readonly Raylib_cs.Color _background;

    public RawLoop(List<DrawCommand> commands, Letterbox view, Raylib_cs.Color background)
    {
        _commands = commands;
        _view = view;
        _background = background;
        // Made once, as a raw loop keeps its strings: the frame itself then marshals nothing.
        _texts = new nint[commands.Count];
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Text is { } text) _texts[i] = Marshal.StringToCoTaskMemUTF8(text);
    }

    public int Quads => _commands.Count(c => c.Text == null);
    public int Lines => _commands.Count(c => c.Text != null);

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginScissorMode(_view.X, _view.Y, _view.Width, _view.Height);
        Raylib.DrawRectangle(_view.X, _view.Y, _view.Width, _view.Height, _background);
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            var across = c.TopRight - c.TopLeft;
            var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
            if (c.Text == null)
            {
                // A texture of size 1 takes the rectangle in texture units as it stands.
                var texture = new Texture2D { Id = c.TextureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var dest = new Rectangle(c.TopLeft.X, c.TopLeft.Y, across.Length(), (c.BottomLeft - c.TopLeft).Length());
                Raylib.DrawTexturePro(texture, new Rectangle(c.U0, c.V0, c.U1 - c.U0, c.V1 - c.V0), dest, Vector2.Zero, rotation, c.Colour);
            }
            else if (MathF.Abs(rotation) < 0.01f) Raylib.DrawTextEx(c.Font!.Face, (sbyte*)_texts[i], c.TopLeft, c.Size, 0f, c.Colour);
            else Raylib.DrawTextPro(c.Font!.Face, (sbyte*)_texts[i], c.TopLeft, Vector2.Zero, rotation, c.Size, 0f, c.Colour);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var text in _texts)
            if (text != 0) Marshal.FreeCoTaskMem(text);
    }
}
