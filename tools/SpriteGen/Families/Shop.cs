using static Anvilfall.SpriteGen.Gfx;

namespace Anvilfall.SpriteGen;

/// <summary>The shop's merchant: a plump trader in a burgundy coat with gold trim, a grey moustache and a feathered cap.</summary>
public static class Shop
{
    public static readonly NpcLook Merchant = new(24, "merchant", Hex("#eab48c"), Hex("#8a8a90"), Hex("#7a2438"), Hex("#f0e2c0"), Hex("#e8b840"),
        BodyKind.Coat, HairKind.Short, BeardKind.Moustache, HatKind.FeatherCap, Extras: Extra.Glasses, Width: 1.18f, HatColor: Hex("#2a4a6a"));

    public static void Register(SpriteSet set)
    {
        foreach (var pose in new[] { Pose.Normal, Pose.Happy, Pose.Unhappy })
        {
            var p = pose;
            var name = pose.ToString().ToLowerInvariant();
            set.Add($"Sprites/Npc/merchant_{name}", Npcs.W, Npcs.H, "Customers", $"the shop's merchant behind the stall, {name}; feet at the bottom centre",
                c => Npcs.Draw(c, Merchant, p));
        }
    }
}
