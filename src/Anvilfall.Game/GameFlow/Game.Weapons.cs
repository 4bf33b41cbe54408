namespace Anvilfall.Game;

/// <summary>What a weapon on the board asks of the controller: the weapon held, and its popup on a tap.</summary>
public partial class Game
{
    /// <summary>The weapon now pressed.</summary>
    public Weapon? selectedWeapon;

    /// <summary>Opens the weapon popup in place of the controller's own popup.</summary>
    public Action<Weapon>? weaponPopupOpener;

    /// <summary>Shows a weapon's popup, only when no popup is shown.</summary>
    public void displayWeaponPopup(Weapon pWeapon)
    {
        if (currentPopup != null) return;
        if (weaponPopupOpener != null) weaponPopupOpener(pWeapon);
        else openWeaponPopup(pWeapon);
    }
}
