using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The controller's side of the weapon popup: the template, the popup slot and the dark backdrop.</summary>
public partial class Game
{
    /// <summary>The weapon popup; the one built in code when the scene sets none.</summary>
    public Template? popupWeaponTemplate;

    /// <summary>Makes the weapon's popup, gives it the slot and darkens the screen behind it.</summary>
    public PopupWeapon openWeaponPopup(Weapon pWeapon)
    {
        var popup = (popupWeaponTemplate ?? PopupWeaponTemplate.Popup).Instantiate<PopupWeapon>();
        var p = popup.Transform.Position;
        popup.Transform.Position = new Vector3(p.X, p.Y, -5f);
        currentPopup = popup.Transform;
        popup.init(pWeapon);
        showPopupBackdrop();
        return popup;
    }

    /// <summary>The dark cover behind a shown popup, made once under the camera when the scene has none.</summary>
    public void showPopupBackdrop()
    {
        if (popupBackdrop == null || popupBackdrop.IsDestroyed) popupBackdrop = PopupWeaponTemplate.MakeBackdrop(Transform);
        popupBackdrop.SetActive(true);
    }
}
