using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>The surface signature of a nature: it must read apart without colour.</summary>
public enum Motif
{
    /// <summary>Bronze: rounded, hammered, dome rivets.</summary>
    Nugget,
    /// <summary>Steel: hexagonal ingot, brushed, hex bolts.</summary>
    Hex,
    /// <summary>Silver: faceted diamond, mirror facets.</summary>
    Diamond,
    /// <summary>Gold: star and crown facets, polished bands.</summary>
    Star,
    /// <summary>Crystal: translucent shard cluster.</summary>
    Shard,
    /// <summary>Netherium: spiky, dark, with a glowing core.</summary>
    Spike,
}

/// <summary>A metal or mineral look: tones, outline ink, signature motif and optional glow.</summary>
public sealed record Material(
    int Nature,
    string Name,
    SKColor Light,
    SKColor Base,
    SKColor Dark,
    SKColor Accent,
    SKColor Ink,
    Motif Motif,
    float Opacity = 1f,
    SKColor? Glow = null)
{
    public Shade Shade => new(Light, Base, Dark, Ink);
}
