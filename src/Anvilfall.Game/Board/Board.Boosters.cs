using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The board-wide sweeps of the spells: gems and minerals one nature up, gems collected into the chest.</summary>
public partial class Board
{
    /// <summary>Every gem below the highest nature goes one nature up (its gem points follow).</summary>
    public void levelupAllGems()
    {
        foreach (var s in slots)
            if (s.getElement()?.SceneObject.GetComponent<Gem>() is { } gem && gem.getNature() < Constants.MINERAL_NATURE_MAX) gem.setNature((short)(gem.getNature() + 1));
    }

    /// <summary>Every mineral below the highest nature goes one nature up; no fusion is looked for until the next placement.</summary>
    public void levelupAllMinerals()
    {
        foreach (var s in slots)
            if (s.getElement()?.SceneObject.GetComponent<Mineral>() is { } mineral && mineral.getNature() < Constants.MINERAL_NATURE_MAX)
                mineral.setNature((short)(mineral.getNature() + 1));
    }

    /// <summary>Every gem on the board goes into the inventory and flies to the chest, which opens and closes for each.</summary>
    public void collectGems()
    {
        foreach (var s in slots)
        {
            if (s.getElement()?.SceneObject.GetComponent<Gem>() is not { } gem) continue;
            Controller?.inventory?.addQte(gem.Transform, 1);
            s.destroyElementWithAnimation(chestPosition());
            chest()?.openWaitAndClose(2f);
        }
    }

    /// <summary>Minerals and gems go into the inventory and fly to the chest; anything else is thrown off the board.</summary>
    public void saveAllObjectsInInventory()
    {
        foreach (var s in slots)
        {
            var item = s.getElement();
            if (item == null) continue;
            if (item.SceneObject.GetComponent<Mineral>() != null || item.SceneObject.GetComponent<Gem>() != null)
            {
                Controller?.inventory?.addQte(item, 1);
                s.destroyElementWithAnimation(chestPosition());
            }
            else
            {
                s.destroyElementWithAnimation();
            }
        }
    }

    private IWeaponChest? chest() => (IWeaponChest?)btInventory ?? SceneObject.GetComponentInChildren<IWeaponChest>(true);

    private Vector3 chestPosition() => Controller?.chestHand()?.Transform.Position ?? Transform.Position;
}
