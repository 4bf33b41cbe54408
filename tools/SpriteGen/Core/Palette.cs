using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>
/// The shared forge palette: the materials of everything that is not one of the six natures (wood, iron,
/// brass, leather, parchment, stone). Change the game's overall mood here; the natures live in
/// <see cref="Natures"/>.
/// </summary>
public static class Palette
{
    public static readonly Shade Gold = Shade.Of("#fff1a0", "#f2b42a", "#9a5608");
    public static readonly Shade Wood = Shade.Of("#c98e5a", "#8a5530", "#43230f");
    public static readonly Shade Iron = Shade.Of("#c4ccd6", "#6f7c8c", "#2b3340");
    public static readonly Shade Red = Shade.Of("#ffb0b0", "#e23b3b", "#7a0f14");
    public static readonly Shade Cream = Shade.Of("#fffaf0", "#f0dfc0", "#a88a62");
    public static readonly Shade Green = Shade.Of("#c8f59a", "#4fae2e", "#1d5410");
    public static readonly Shade Stone = Shade.Of("#9a8270", "#66513f", "#2f231a");
    public static readonly Shade Slate = Shade.Of("#5d5566", "#3a3340", "#18141c");
    public static readonly Shade Frame = Shade.Of("#d79a5c", "#8a4f26", "#3a1c0c");
    public static readonly SKColor Parchment = Gfx.Hex("#f3e4c8");
    public static readonly SKColor ParchmentShade = Gfx.Hex("#d8c09a");
    /// <summary>The glow of the forge that warms the board and the title.</summary>
    public static readonly SKColor ForgeGlow = Gfx.Hex("#ff8a3a");
}
