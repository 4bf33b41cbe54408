using SkiaSharp;
using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>The thief who waits in the village: a hooded rogue in a dark coat, drawn like the customers.</summary>
public static class Thief
{
    public static readonly NpcLook Look = new(24, "thief", Hex("#e2b48c"), Hex("#2a1e18"), Hex("#3a3a4a"), Hex("#6a4a2e"), Hex("#b08a40"),
        BodyKind.Coat, HairKind.Short, BeardKind.Short, HatKind.Hood, Extras: Extra.Scarf | Extra.EyePatch, Scale: 0.92f,
        HatColor: Hex("#2e2e3a"));

    public static void Register(SpriteSet set)
    {
        foreach (var pose in new[] { Pose.Normal, Pose.Happy })
        {
            var p = pose;
            set.Add($"Sprites/Npc/thief_{pose.ToString().ToLowerInvariant()}", Npcs.W, Npcs.H, "Village figures",
                $"the thief of the village, {pose.ToString().ToLowerInvariant()}; feet at the bottom centre", c => Npcs.Draw(c, Look, p));
        }
    }
}
