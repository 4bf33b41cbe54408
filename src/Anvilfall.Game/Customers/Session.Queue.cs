using Anvilfall.Engine;

namespace Anvilfall.Game;

public partial class Session
{
    /// <summary>X of a counter place: 2.4 at the front, then 0.4 and -1.6.</summary>
    public static float placeX(int pPlace) => 2.4f - 2f * pPlace;

    public void updatePurgatoryNpcPosition()
    {
        Log.Info("updateNpcPurgatoryPosition");
        updateNpcsPosition();
    }

    public void updateNpcsPosition() => updateNpcsPosition(true);

    /// <summary>
    /// Re-lays the counter: empty places are filled (from the next place, or from outside: the pushed-back
    /// customer first, then the waiting list), and everyone walks to their place. An empty counter ends the day.
    /// </summary>
    /// <param name="pHideUndo">False for the re-lay that follows an unhappy customer out: the undo of that move may still bring it back.</param>
    public void updateNpcsPosition(bool pHideUndo)
    {
        var tuto = hasDoneTuto();
        var present = false;
        var g = Ctrl;
        for (var i = 0; i < PLACES; i++)
        {
            if (NpcAt(i) == null)
            {
                var next = i < PLACES - 1 ? NpcAt(i + 1) : null;
                if (i == PLACES - 1 || next == null || next.hasLeft || next.isBoss) fillFromOutside(i);
                else if (tuto)
                {
                    NpcsDisplayed[i] = next;
                    NpcsDisplayed[i + 1] = null;
                    g?.bubbleManager?.aNewMoveInList(next);
                }
            }
            var npc = NpcAt(i);
            if (npc == null || npc.hasLeft) continue;
            present = true;
            // A customer walking out keeps its place until it is removed, and keeps walking.
            if (npc.isLeaving) continue;
            npc.SceneObject.SetActive(true);
            if (npc.id == Constants.BOSS_GOD)
            {
                npc.moveGodTo(0f, 0f);
                continue;
            }
            var x = (npc.isBoss && tuto) || npc.isAdventurer ? 0f : placeX(i);
            if (npc.moveTo(x, 0.2f + 0.2f * i, false)) npc.decalLayer(i);
        }
        if (pHideUndo) g?.hideResetMineralButton();
        if (g == null) return;
        if (present || g.gameOver)
        {
            g.resumeGame();
        }
        else if (!g.villageMode && !g.inventoryMode)
        {
            // Away from the board the day ends when the board is entered again: its day-start re-lay finds the counter empty.
            g.pauseGame();
            g.duringTransition = true;
            g.Invoke("displayRecap", 0.7f, () => g.displayRecap(0.7f));
        }
    }

    private void fillFromOutside(int pPlace)
    {
        var g = Ctrl;
        if (alive(overdrawnNpc))
        {
            var back = overdrawnNpc!;
            back.SceneObject.SetActive(true);
            NpcsDisplayed[pPlace] = back;
            var at = listOfWaitingNpcId.IndexOf(back.id);
            if (at >= 0) listOfWaitingNpcId.RemoveAt(at);
            overdrawnNpc = null;
            g?.bubbleManager?.aNewMoveInList(back);
            return;
        }
        overdrawnNpc = null;
        // A waiting id without a figure (none in the scene, or one that left at once) gives its turn to the next.
        while (listOfWaitingNpcId.Count > 0)
        {
            var waitingId = listOfWaitingNpcId[0];
            listOfWaitingNpcId.RemoveAt(0);
            var npc = createNpc(waitingId, true);
            if (npc == null) continue;
            NpcsDisplayed[pPlace] = npc;
            g?.bubbleManager?.aNewHeroArrive(npc);
            return;
        }
    }

    /// <summary>A customer at a place leaves; a figure at no place does nothing.</summary>
    public void leaveNpc(Npc pNpc, bool pIsHappy)
    {
        var place = getNpcPositionInQueue(pNpc);
        if (place >= 0)
        {
            leaveNpc(pNpc, place, pIsHappy);
            return;
        }
        // Made with nothing to order, it never stood at a place: recorded and gone before it is seen.
        if (!pNpc.isLeaving && pNpc.isHero && pNpc.wantedWeaponId == null && !pNpc.hasAcceptedWeapon
            && pNpc != purgatoryNpc && pNpc != overdrawnNpc)
        {
            pNpc.isLeaving = true;
            listOfFinishNpc.Add(pNpc.id, (short)(pIsHappy ? 1 : 0));
            SceneObject.Destroy(pNpc.SceneObject);
        }
    }

    /// <summary>Records the exit and walks the customer off: happily away for good, or unhappily into purgatory.</summary>
    public void leaveNpc(Npc pNpc, int pPlace, bool pIsHappy)
    {
        if (pNpc.isLeaving) return;
        pNpc.isLeaving = true;
        if (!pNpc.isHero) nbGuardFinishId++;
        var value = pNpc.isAdventurer ? pNpc.adventurerWeaponStatValue : (short)(pIsHappy ? 1 : 0);
        listOfFinishNpc.Add(pNpc.id, value);

        var g = Ctrl;
        if (pNpc.id == Constants.BOSS_GOD)
        {
            pNpc.leaveGod(LEAVE_X, 1.5f);
        }
        else if (pIsHappy || (g != null && g.gameOver))
        {
            npcJustHappilyLieved = true;
            pNpc.moveTo(LEAVE_X, 1.5f, true);
            g?.hideResetMineralButton();
        }
        else
        {
            holdForUndo(pNpc, pPlace);
            pNpc.moveToPurgatory();
        }
    }

    /// <summary>
    /// An unhappy leaver is held for the undo from the moment it leaves, while it finishes its walk, so that the
    /// undo of the move that sent it away brings it back. A second one sends the first away and locks the undo.
    /// </summary>
    private void holdForUndo(Npc pNpc, int pPlace)
    {
        if (purgatoryNpc == pNpc) return;
        if (someoneWaitingInthePurgatory && alive(purgatoryNpc))
        {
            sendAwayForGood(purgatoryNpc!);
            Ctrl?.lockUndo();
        }
        purgatoryNpc = pNpc;
        PurgatoryNpcIndex = pPlace;
        someoneWaitingInthePurgatory = true;
    }

    /// <summary>A held customer the undo can no longer bring back: gone when its walk ends, or 4 s from now if hidden already.</summary>
    private void sendAwayForGood(Npc pNpc)
    {
        pNpc.goneForGood = true;
        if (getNpcPositionInQueue(pNpc) < 0) destroyDisplayedNpc(pNpc);
    }

    /// <summary>Every hero at the counter leaves with that mood (the no-thanks spell); guards and the adventurer stay.</summary>
    public void leaveAllNpc(bool pIsHappy)
    {
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null || !npc.isHero) continue;
            npc.hideBubbleWeapon();
            leaveNpc(npc, i, pIsHappy);
        }
    }

    /// <summary>
    /// Game over: every customer at the counter loses satisfaction once and walks out; those still waiting are
    /// recorded as unhappy and will not come. A customer already walking out keeps the exit it had.
    /// </summary>
    public void leaveAllNpc()
    {
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null || npc.isLeaving) continue;
            npc.hideBubbleWeapon();
            npc.badSatisfaction();
            leaveNpc(npc, i, false);
        }
        foreach (var waitingId in listOfWaitingNpcId)
        {
            if (waitingId == (short)Constants.NPC_ID.GUARD1 || waitingId == (short)Constants.NPC_ID.GUARD2) nbGuardFinishId++;
            else listOfFinishNpc.Add(waitingId, 0);
        }
        listOfWaitingNpcId.Clear();
        if (alive(overdrawnNpc)) SceneObject.Destroy(overdrawnNpc!.SceneObject);
        overdrawnNpc = null;
    }

    /// <summary>Everyone at the counter walks off at once to x 10 and is removed (the tutorial's clearing).</summary>
    public void leaveNpcDisplayed()
    {
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null) continue;
            npc.hideBubbleWeapon();
            npc.moveTo(10f, 0f, true);
        }
    }

    public void destroyDisplayedNpc(Npc pNpc)
    {
        var place = getNpcPositionInQueue(pNpc);
        if (place >= 0)
        {
            NpcsDisplayed[place] = null;
            SceneObject.Destroy(pNpc.SceneObject);
        }
        else
        {
            SceneObject.Destroy(pNpc.SceneObject, 4f);
        }
    }

    /// <summary>The end of an unhappy walk: the customer leaves its place, hidden, held for the undo (or gone for good).</summary>
    public void fakeDestroyNpc(Npc pNpc)
    {
        var place = getNpcPositionInQueue(pNpc);
        if (place < 0) return;
        if (!pNpc.goneForGood) holdForUndo(pNpc, place);
        NpcsDisplayed[place] = null;
        pNpc.SceneObject.SetActive(false);
        if (pNpc.goneForGood) SceneObject.Destroy(pNpc.SceneObject);
    }

    /// <summary>The held customer goes for good: the undo can no longer bring it back.</summary>
    public void flushIt()
    {
        if (alive(purgatoryNpc)) sendAwayForGood(purgatoryNpc!);
        purgatoryNpc = null;
    }

    /// <summary>The undo of an unhappy exit: the customer comes back to its place with the life it cost.</summary>
    public void npcComeBack(Npc? pNpc)
    {
        var back = purgatoryNpc;
        if (!alive(back) || (Ctrl?.gameOver ?? false)) return;
        var npc = back!;

        if (npc.isHero) listOfFinishNpc.Remove(npc.id);
        else nbGuardFinishId--;

        var place = Math.Clamp(PurgatoryNpcIndex, 0, PLACES - 1);
        if (getNpcPositionInQueue(npc) >= 0)
        {
            // Still on its way out: it stops and stays.
            npc.CancelInvoke(Npc.TO_PURGATORY);
            Tween.Stop(npc.SceneObject);
        }
        else if (NpcAt(place) != null)
        {
            if (NpcAt(PLACES - 1) is { } last)
            {
                if (alive(overdrawnNpc) && overdrawnNpc != last) SceneObject.Destroy(overdrawnNpc!.SceneObject);
                overdrawnNpc = last;
                last.moveThenDisapear();
                listOfWaitingNpcId.Insert(0, last.id);
                NpcsDisplayed[PLACES - 1] = null;
            }
            for (var i = PLACES - 2; i >= place; i--)
            {
                NpcsDisplayed[i + 1] = NpcsDisplayed[i];
                NpcsDisplayed[i] = null;
            }
        }
        npc.SceneObject.SetActive(true);
        if (getNpcPositionInQueue(npc) < 0) NpcsDisplayed[place] = npc;
        npc.resetLeft();
        purgatoryNpc = null;
        someoneWaitingInthePurgatory = false;
        Ctrl?.incrementLife();
        updatePurgatoryNpcPosition();
        npc.displayBubbleWeapon(true);
    }
}
