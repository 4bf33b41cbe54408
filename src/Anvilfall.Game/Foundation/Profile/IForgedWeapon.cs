namespace Anvilfall.Game;

/// <summary>
/// What the smith's statistics and the contracts read of a forged weapon: its kind, nature, magic, gem,
/// discount and legendary id, its saved node and its price. The forged weapon provides it.
/// </summary>
public interface IForgedWeapon
{
    /// <summary>The kind, a <see cref="Constants.WEAPON_ID"/> value.</summary>
    short weaponId { get; }
    /// <summary>The lowest nature of the three parts, 1 to 6.</summary>
    short nature { get; }
    short magic { get; }
    short gem { get; }
    bool discount { get; }
    /// <summary>The legendary id, or -1 for an ordinary weapon.</summary>
    short legendaryId { get; }
    bool isLegendary();
    /// <summary>The weapon's saved node, a new object each call.</summary>
    JSONNode getJSONNode();
    int getPrice();
}

/// <summary>A forged weapon is what the smith's statistics and the contracts count.</summary>
public partial class Weapon : IForgedWeapon
{
}
