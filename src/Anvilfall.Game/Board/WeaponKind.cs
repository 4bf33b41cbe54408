namespace Anvilfall.Game;

/// <summary>
/// The kind of a weapon, beside its <see cref="Weapon"/> on the same object: which three molds make it and
/// which part image each mold becomes. It keeps no state of its own; it writes the weapon's part images and
/// part natures.
/// </summary>
public abstract partial class WeaponKind : Anvilfall.Engine.Component
{
    public Weapon? weapon;

    public abstract Constants.WEAPON_ID id { get; }

    public short kindId => (short)id;

    public WeaponKindInfo info => WeaponKinds.Of((int)id);

    protected override void Awake() => weapon ??= GetComponent<Weapon>();

    private Weapon? Owner => weapon ??= GetComponent<Weapon>();

    /// <summary>Draws part renderer k (0, 1, 2) in a nature and records that part nature.</summary>
    protected void drawPart(int pPart, short pNature) =>
        Owner?.setPart(pPart, WeaponSO.Instance.getSprite(info.arrays[pPart], pNature), pNature);

    /// <summary>Redraws the weapon from its part natures: part 1 in the first, part 2 in the second, part 3 in the third.</summary>
    public void setNature(short pNature1, short pNature2, short pNature3)
    {
        drawPart(0, pNature1);
        drawPart(1, pNature2);
        drawPart(2, pNature3);
    }

    /// <summary>All three parts in one nature (a preview picture).</summary>
    public void setNatureForPres(short pNature) => setNature(pNature, pNature, pNature);

    /// <summary>Draws each forging mold (type, nature) in its role, in the molds' order.</summary>
    public void drawMolds(short pType1, short pNature1, short pType2, short pNature2, short pType3, short pNature3)
    {
        var roles = WeaponKinds.assignParts((int)id, pType1, pType2, pType3);
        drawPart(roles[0], pNature1);
        drawPart(roles[1], pNature2);
        drawPart(roles[2], pNature3);
    }
}

public class Armor : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.ARMOR;
    public void setBlade(short pNature) => drawPart(0, pNature);
    public void setPlate1(short pNature) => drawPart(1, pNature);
    public void setPlate2(short pNature) => drawPart(2, pNature);
}

public class Spear : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.SPEAR;
    public void setBlade(short pNature) => drawPart(0, pNature);
    public void setHandle1(short pNature) => drawPart(1, pNature);
    public void setHandle2(short pNature) => drawPart(2, pNature);
}

public class Stick : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.STICK;
}

public class Axe : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.AXE;
    public void setBlade(short pNature) => drawPart(0, pNature);
    public void setPlate(short pNature) => drawPart(1, pNature);
    public void setHandle(short pNature) => drawPart(2, pNature);
}

public class Shovel : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.SHOVEL;
    public void setPlate(short pNature) => drawPart(0, pNature);
    public void setHandle1(short pNature) => drawPart(1, pNature);
    public void setHandle2(short pNature) => drawPart(2, pNature);
}

public class Mace : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.MACE;
    public void setHandle(short pNature) => drawPart(0, pNature);
    public void setPlate1(short pNature) => drawPart(1, pNature);
    public void setPlate2(short pNature) => drawPart(2, pNature);
}

public class Claw : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.CLAW;
}

public class ShieldBlade : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.SHIELDBLADE;
    public void setBlade1(short pNature) => drawPart(0, pNature);
    public void setBlade2(short pNature) => drawPart(1, pNature);
    public void setPlate(short pNature) => drawPart(2, pNature);
}

public class Shield : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.SHIELD;
}

public class Sword : WeaponKind
{
    public override Constants.WEAPON_ID id => Constants.WEAPON_ID.SWORD;
    public void setBlade1(short pNature) => drawPart(0, pNature);
    public void setBlade2(short pNature) => drawPart(1, pNature);
    public void setHandle(short pNature) => drawPart(2, pNature);
}
