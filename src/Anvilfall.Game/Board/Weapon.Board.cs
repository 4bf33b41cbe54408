using Anvilfall.Engine;

namespace Anvilfall.Game;

public partial class Weapon
{
    // The board's own templates, once a board is in the scene.
    private static Template? boardKindTemplate(short pWeaponId) => null;
    private Template?[]? boardMagicTemplates() => null;
    private Template?[]? boardLegendaryTemplates() => null;
}
