using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Mineral fusion: same-nature neighbours merge into the next nature, in chains, with the undo snapshot.</summary>
public partial class Board
{
    /// <summary>Seconds between a landing and its check, and between two checks of a chain.</summary>
    public const float CHECK_DELAY = 0.1f;

    // Each direct neighbour (up, down, left, right) and the cells a fusion reaches through it: the one beyond, then
    // the two beside it. An outer cell counts only through a matching direct neighbour.
    private static readonly (int direct, int[] beyond)[] FUSION_REACH =
    {
        (2, new[] { 0, 1, 3 }), (9, new[] { 11, 8, 10 }), (5, new[] { 4, 1, 8 }), (6, new[] { 7, 3, 10 }),
    };

    /// <summary>
    /// The step routine of a landing's check: 0.1 s later a mineral is tested for fusion and a mold for
    /// filling, then the tournament view is refreshed and the game-over test started.
    /// </summary>
    public IEnumerator waitForNextFusion(Slot pSlot, int pNbConsecutiveFusion)
    {
        _pendingChecks++;
        yield return Wait.Seconds(CHECK_DELAY);
        if (_pendingChecks > 0) _pendingChecks--;
        if (pSlot.getMineral() != null)
        {
            checkMineralFusion(pSlot, pNbConsecutiveFusion);
        }
        else
        {
            // A chain whose mineral went away between two checks ends here.
            if (pNbConsecutiveFusion > 0) leaveFusion();
            if (pSlot.getMolt() != null) checkMoltFusion(pSlot);
        }
        Controller?.updateTournamentView();
        startGameOverTest();
    }

    /// <summary>
    /// The fusion check of one cell at a chain position: its mineral absorbs the same-nature minerals joined
    /// to it through a direct neighbour (at least two) and rises one nature; the raised mineral is checked
    /// again 0.1 s later.
    /// </summary>
    public void checkMineralFusion(Slot pSlot, int pNbConsecutiveFusion)
    {
        if (Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) == 0)
        {
            if (pNbConsecutiveFusion > 0) leaveFusion();
            return;
        }
        // A chain holds its count from its first check to the check that finds nothing more.
        if (pNbConsecutiveFusion == 0) enterFusion();
        var a = getAllAdjacentSlots(pSlot);
        var n = pSlot.getMineralNature();
        var list = new List<Slot>();
        foreach (var (direct, beyond) in FUSION_REACH)
        {
            if (!checkAndAddMineral(list, a[direct], n)) continue;
            foreach (var entry in beyond) checkAndAddMineral(list, a[entry], n);
        }
        var c = list.Count;
        var mineral = pSlot.getMineral();
        if (c < 2 || n > 5 || n < 1 || mineral == null)
        {
            leaveFusion();
            return;
        }
        if (!justMadeFusion) takeSnapshot(pSlot, a, mineral);
        justMadeFusion = true;

        mineral.setNature((short)(n + 1));
        Tween.Stop(mineral.SceneObject);
        mineral.Transform.LocalScale = Vector3.One;
        Tween.PunchScale(mineral.SceneObject, new Vector3(0.5f * n, 0.5f * n, 0f), 0.3f);
        Blacksmith.Instance.createMineral(mineral.getNature());

        var target = pSlot.Transform.Position;
        foreach (var s in list)
        {
            var absorbed = s.getMineral();
            if (absorbed == null) continue;
            mineral.addMagic(absorbed.getMagic());
            Tween.MoveTo(absorbed.SceneObject, new Axes(target.X, target.Y), 0.2f);
            Tween.ScaleTo(absorbed.SceneObject, new Vector3(0.3f, 0.3f, 0.3f), 0.2f);
            s.destroyElement(0.2f);
        }

        var g = Controller;
        g?.playSound(n switch
        {
            1 => SoundManager.SOUND_ID.MINERAL_COMBO_1,
            2 => SoundManager.SOUND_ID.MINERAL_COMBO_2,
            3 => SoundManager.SOUND_ID.MINERAL_COMBO_3,
            _ => SoundManager.SOUND_ID.MINERAL_COMBO_4,
        });
        // Four effects for chain positions 0 to 3; a longer chain (a neighbour refilled meanwhile) shows the last.
        var fx = feedbackFusion[Math.Min(pNbConsecutiveFusion, feedbackFusion.Length - 1)];
        if (fx != null)
        {
            fx.Transform.Position = new Vector3(target.X, target.Y, target.Z - 2f);
            fx.Play();
        }
        startCheck(pSlot, pNbConsecutiveFusion + 1);
        g?.addToScore(n * (pNbConsecutiveFusion + 1) * c, target);
    }

    /// <summary>Lists the cell when it holds a mineral of the nature and is not listed yet.</summary>
    private static bool checkAndAddMineral(List<Slot> pList, Slot? pSlot, int pNature)
    {
        if (pSlot == null || pSlot.getMineralNature() != pNature || pList.Contains(pSlot)) return false;
        pList.Add(pSlot);
        return true;
    }

    private void takeSnapshot(Slot pSlot, Slot?[] pAdjacent, Mineral pMineral)
    {
        fusionSlotsScreenshot = pAdjacent;
        oldSlot = pSlot;
        oldNature = new short[13];
        oldMagic = new short[13];
        oldNature[12] = pMineral.getNature();
        oldMagic[12] = pMineral.getMagic();
        for (var i = 0; i < 12; i++)
        {
            var c = pAdjacent[i];
            if (c == null || c.checkIfElementIsNull())
            {
                oldNature[i] = -1;
                continue;
            }
            oldNature[i] = c.getMineralNature();
            if (oldNature[i] != -1) oldMagic[i] = c.getMineral()!.getMagic();
        }
    }

    /// <summary>
    /// Takes back the last launch's fusion: the minerals around come back as they were and the launched
    /// mineral is made again on its cell; returns that mineral.
    /// </summary>
    public Mineral? reverseFusion()
    {
        if (oldSlot == null) return null;
        oldSlot.destroyElement(0.2f, true);
        var back = oldSlot.addElementForReset(oldNature[12]);
        back?.setMagic(0);
        for (var i = 0; i < 12; i++)
        {
            var c = fusionSlotsScreenshot[i];
            if (c == null) continue;
            if (c.getMineral() != null)
            {
                c.destroyElement(0f, true);
                Restore(c, i);
            }
            else if (c.isFree() || c.isBurnt() || c.isFrozen())
            {
                Restore(c, i);
            }
        }
        return oldSlot.getMineral();
    }

    private void Restore(Slot pSlot, int pEntry)
    {
        if (oldNature[pEntry] == -1) return;
        var m = pSlot.addElementForReset(oldNature[pEntry]);
        if (m == null) return;
        m.Transform.LocalScale = Vector3.One;
        // Through addMagic so a restored magic mineral shines again.
        m.setMagic(0);
        m.addMagic(oldMagic[pEntry]);
    }
}
