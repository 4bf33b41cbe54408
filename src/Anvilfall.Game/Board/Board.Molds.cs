using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Mold filling: a mold dropped on a cell absorbs pairs of same-nature minerals beside it and becomes a part.</summary>
public partial class Board
{
    // A mold pairs the same two cells that would forge a weapon with a part in its place: the eighteen shapes,
    // grouped by their third cell (a direct neighbour), each second cell a partner of it.
    private static readonly (int direct, int[] partners)[] MOLD_PAIRS = ForgeShapes.SHAPES
        .GroupBy(s => s.third)
        .Select(g => (g.Key, g.Select(s => s.second).ToArray()))
        .ToArray();

    /// <summary>Minerals a mold must absorb to win the bet on a full mold.</summary>
    public const int BET_MINERALS_IN_MOLD = 8;

    /// <summary>The mold check of one cell: the best nature's pairs fill it; without a pair it goes back and no turn passes.</summary>
    public void checkMoltFusion(Slot pSlot)
    {
        var mold = pSlot.getMolt();
        if (mold == null) return;
        enterFusion();
        var a = getAllAdjacentSlots(pSlot);
        var list = new List<Slot>();
        var best = -1;
        foreach (var (direct, partners) in MOLD_PAIRS)
            best = Math.Max(best, checkAndAddMineralForMolt(list, a[direct], partners, a));
        foreach (var s in list.ToArray())
            if (s.getMineralNature() < best) list.Remove(s);

        var target = pSlot.Transform.Position;
        var absorbed = 0;
        foreach (var s in list)
        {
            var mineral = s.getMineral();
            if (mineral == null) continue;
            mold.addMagic(mineral.getMagic());
            Tween.MoveTo(mineral.SceneObject, new Axes(target.X, target.Y), 0.15f);
            s.destroyElement(0.2f);
            absorbed++;
        }

        var g = Controller;
        var molds = slotMolds;
        var fromDispenser = molds != null && molds.getCurrentMold() == mold;
        var hand = btInventory;
        if (absorbed > 0)
        {
            // The turn passes from where the mold came: the dispenser deals the next one, the chest hand empties.
            if (fromDispenser || hand == null) molds?.moltPlaceInBoard();
            else hand.elementPlaceInBoard();
            g?.addToScore(best * absorbed, target);
            var type = mold.getType();
            if (type is >= 0 and <= 3)
            {
                var fx = createMoltParticle[type];
                if (fx != null)
                {
                    fx.Transform.Position = new Vector3(target.X, target.Y + 0.15f, target.Z - 2f);
                    fx.Play();
                }
            }
            if (type == Constants.MOLT_GEM_ID)
            {
                createGem(pSlot, (short)best);
            }
            else
            {
                mold.setNature((short)best);
                g?.playSound(SoundManager.SOUND_ID.CREATE_PIECE);
                mold.setQuality((short)best, (short)absorbed);
                forgeAround(pSlot, a);
            }
            if (absorbed >= BET_MINERALS_IN_MOLD && BetManager.instance.isOfType(Constants.BET_TYPE_ID.HEIGHT_MINERAL_IN_MOLTS))
                BetManager.instance.setBetValid(true);
        }
        else
        {
            g?.playSound(SoundManager.SOUND_ID.MOLD_GOBACK);
            mold.setMagic(0);
            mold.playBadPlacementAnim();
            if (fromDispenser)
            {
                molds!.goBack(0.5f);
                pSlot.removeElement();
            }
            else if (hand != null && hand.getItem() == mold.Transform)
            {
                hand.goBack(0.5f);
                pSlot.removeElement();
            }
        }
        leaveFusion();
    }

    /// <summary>
    /// When the direct neighbour holds a mineral, lists each partner of the same nature and then the
    /// neighbour (each once) and gives that nature; -1 when no partner matched.
    /// </summary>
    private static int checkAndAddMineralForMolt(List<Slot> pList, Slot? pDirect, int[] pPartners, Slot?[] pAdjacent)
    {
        if (pDirect == null) return -1;
        var nature = pDirect.getMineralNature();
        if (nature == -1) return -1;
        var found = -1;
        foreach (var entry in pPartners)
        {
            var partner = pAdjacent[entry];
            if (partner == null || partner.getMineralNature() != nature) continue;
            if (!pList.Contains(partner)) pList.Add(partner);
            if (!pList.Contains(pDirect)) pList.Add(pDirect);
            found = nature;
        }
        return found;
    }

    /// <summary>Turns the mold on a cell into a gem of the nature, carrying the mold's magic.</summary>
    public void createGem(Slot pSlot, short pNature)
    {
        var gem = gemTemplate?.Instantiate().GetComponent<Gem>();
        if (gem == null) return;
        gem.setNature(pNature);
        var mold = pSlot.getMolt();
        if (mold != null) gem.addMagic(mold.getMagic());
        var r = gem.GetComponent<SpriteRenderer>();
        if (r != null) r.SortingLayerName = "Elements";
        Blacksmith.Instance.createGem(gem.getNature());
        pSlot.destroyElement();
        pSlot.addElement(gem.Transform);
        Controller?.playSound(SoundManager.SOUND_ID.CREATE_GEM);
    }
}
