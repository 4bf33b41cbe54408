namespace Anvilfall.Game;

/// <summary>
/// A customer's order (weapon kind, least nature, least magic, least gem); a forged weapon is described in the
/// same form so the two can be compared.
/// </summary>
public sealed class NpcWantedWeapon
{
    public short id;
    public short nature;
    public short magic;
    public short gem;

    public NpcWantedWeapon(short pId, short pNature, short pMagic, short pGem)
    {
        id = pId;
        nature = pNature;
        magic = pMagic < 0 ? (short)0 : pMagic;
        gem = pGem < 0 ? (short)0 : pGem;
    }

    /// <summary>This description (a weapon's) has the other's kind and at least its nature, magic and gem.</summary>
    public bool compare(NpcWantedWeapon pOther) =>
        id == pOther.id && nature >= pOther.nature && magic >= pOther.magic && gem >= pOther.gem;

    /// <summary>A forged weapon in the form of an order: its kind, nature, magic and gem.</summary>
    public static NpcWantedWeapon of(Weapon pWeapon) => new(pWeapon.weaponId, pWeapon.nature, pWeapon.magic, pWeapon.gem);

    public override string ToString() => $"kind {id}, nature {nature}, magic {magic}, gem {gem}";
}
