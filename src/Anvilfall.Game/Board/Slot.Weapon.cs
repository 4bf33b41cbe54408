namespace Anvilfall.Game;

public partial class Slot
{
    /// <summary>The forged weapon on the cell, or none.</summary>
    public Weapon? getWeapon() => element?.SceneObject.GetComponent<Weapon>();

    public bool isWeapon() => getWeapon() != null;
}
