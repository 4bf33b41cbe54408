using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The day in progress written into its save string, and read back at start-up.</summary>
public partial class Session
{
    /// <summary>The day as it stands, in its saved form.</summary>
    public SessionSave getSave()
    {
        var save = new SessionSave
        {
            id = id,
            goldEarnt = goldEarnt,
            weaponCraft = weaponCraft,
            nbGuardFinishId = nbGuardFinishId,
            nbDay = nbDay,
            nbTurn = nbTurn,
            weather = weatherEffect,
            risk = encounterRisk,
            settled = daySettled,
        };
        save.waiting.AddRange(listOfWaitingNpcId);
        save.finished.AddRange(listOfFinishNpc.Entries);
        for (var place = 0; place < PLACES; place++)
        {
            var npc = NpcAt(place);
            // A customer on its way out has its exit recorded already (and its sale paid, or its life taken):
            // brought back at the counter it would stand there for ever, or pay again.
            if (npc == null || npc.isLeaving || npc.hasLeft || npc.hasAcceptedWeapon) continue;
            var c = new SessionSave.Customer { id = npc.id, pos = (short)place, nbTurn = npc.nbTurn };
            if (npc.bubbleWeapon != null) c.sQte = npc.bubbleWeapon.qte;
            if (npc.wantedWeaponId is { } order)
            {
                c.hasOrder = true;
                c.wId = order.id;
                c.wNat = order.nature;
                c.wGem = order.gem;
                c.wMagic = order.magic;
            }
            if (npc.isAdventurer) c.wStatAdv = npc.adventurerStat;
            save.displayed.Add(c);
        }
        return save;
    }

    public string getSessionData() => getSave().toText();

    /// <summary>Puts the day into its save string; the store is written by the controller's save.</summary>
    public void saveSession() => PlayerInfo.setSession(getSessionData());

    /// <summary>The day's number, turns, weather and risk from a saved day; false, changing nothing, when it cannot be read.</summary>
    public bool initSession(string pSaved)
    {
        var save = SessionSave.fromText(pSaved);
        if (save == null) return false;
        applyScalars(save);
        seasonId = getSeasonFromDays(smith.mNbDaysFromBeginning);
        setDayAndNight();
        return true;
    }

    /// <summary>
    /// Restores a saved day: its numbers, the waiting and finished lists and the customers at the counter with
    /// their orders, patience and sausages, made hidden as at a day's start. No visit is counted. False, leaving
    /// the day as it is, when the text cannot be read.
    /// </summary>
    public bool loadSession(string pSaved)
    {
        var save = SessionSave.fromText(pSaved);
        if (save == null) return false;
        restore(save);
        return true;
    }

    public void restore(SessionSave pSave)
    {
        applyScalars(pSave);
        clearQueue();
        seasonId = getSeasonFromDays(smith.mNbDaysFromBeginning);
        listOfWaitingNpcId.AddRange(pSave.waiting);
        foreach (var (npcId, happy) in pSave.finished) listOfFinishNpc.Add(npcId, happy);

        // The figures are made under a day sky; night falls again below once they stand.
        sky?.setDay(true, seasonId);
        sky?.mustShowSunAndMoon(seasonId);
        bossId = -1;
        foreach (var c in pSave.displayed)
        {
            var npc = restoreCustomer(c);
            if (Constants.isABoss(c.id)) bossId = c.id;
            if (npc != null) NpcsDisplayed[c.pos] = npc;
        }

        setDayAndNight();
        Ctrl?.gameView?.displayCrownGod(id > Constants.FINAL_BOSS_SESSION_ID);
        sky?.setSeason(seasonId, weatherEffect);
    }

    private void applyScalars(SessionSave pSave)
    {
        id = pSave.id;
        nbGuardFinishId = pSave.nbGuardFinishId;
        nbTurn = pSave.nbTurn;
        nbDay = pSave.nbDay;
        goldEarnt = pSave.goldEarnt;
        weaponCraft = pSave.weaponCraft;
        weatherEffect = pSave.weather;
        encounterRisk = pSave.risk;
        daySettled = pSave.settled;
    }

    private Npc? restoreCustomer(SessionSave.Customer c)
    {
        if (c.id == Constants.ADVENTURER_ID) return createNpc(c.id, null, c.wStatAdv ?? 0, false);
        if (c.id <= 1) return createNpc(c.id, null, 0, false);
        // A hero without an order cannot be served: it does not come back.
        if (c.id != Constants.BOSS_HOBBIT && c.wNat <= 0) return null;

        var npc = createNpc(c.id, new NpcWantedWeapon(c.wId, c.wNat, c.wMagic, c.wGem), 0, false);
        if (npc == null) return null;
        if (npc.id == Constants.BOSS_DRAGON)
        {
            // The fire counter shows no count in the bubble.
            if (c.nbTurn >= 0) npc.nbTurn = c.nbTurn;
        }
        else if (!npc.isBoss)
        {
            // A hero at no patience would never leave: it keeps the full patience it was made with.
            if (c.nbTurn >= 1) npc.setNbTurn(c.nbTurn);
            else Log.Warning($"Saved day: customer {c.id} had no patience left; it comes back with full patience");
        }
        var bubble = npc.bubbleWeapon;
        if (bubble != null && c.sQte is { } qte)
        {
            if (npc.id == Constants.BOSS_HOBBIT)
            {
                // The hobbit still wants at least one sausage, or it would have left.
                if (qte >= 1 && qte <= Constants.NB_SAUSAGES_MAX) bubble.setQte(qte);
            }
            else if (qte >= 0 && qte <= Constants.NB_SAUSAGES_MAX)
            {
                bubble.setQte(qte);
            }
        }
        return npc;
    }
}
