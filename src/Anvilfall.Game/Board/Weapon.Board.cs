using Anvilfall.Engine;

namespace Anvilfall.Game;

public partial class Weapon
{
    // The board's own templates when a board is in the scene (the catalogue and the popups may have none).
    private static Template? boardKindTemplate(short pWeaponId) => Game.OnMainCamera()?.board?.weaponTemplate(pWeaponId);

    private Template?[]? boardMagicTemplates() => boardOf()?.magicWeaponParticles;

    private Template?[]? boardLegendaryTemplates() => boardOf()?.legendaryWeaponsParticle;
}
