using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One day of trade: the day's number in the run, its season and weather, its turns and the fall of night,
/// the queue of customers (three places at the counter, a waiting list, those who have left) with their
/// exits, the one-step undo of an unhappy exit, and the end of the day.
/// </summary>
public partial class Session : Component
{
    public const short NPC_MAX = 8;
    public static short NB_SESSION_PER_SEASON = 10;
    public const int PLACES = 3;
    /// <summary>Where a new figure waits, hidden, under the sky.</summary>
    public static readonly Vector3 NPC_SPAWN = new(-5.5f, -1.9f, -2f);
    public const float LEAVE_X = 6f;
    public const float PUSHED_BACK_X = -6f;

    public int id = 1;
    public List<short> listOfWaitingNpcId = new();
    public FinishedList listOfFinishNpc = new();
    public Npc?[] NpcsDisplayed = new Npc?[PLACES];
    public bool npcJustHappilyLieved;
    /// <summary>One figure template per customer id (0 to 23).</summary>
    public Template?[] npcTemplates = new Template?[24];
    public short currentTutoState;
    public short nextTutoState;
    public int goldEarnt;
    public int weaponCraft;
    public int nbGuardFinishId;
    public int encounterRisk;
    public int nbTurn;
    public int nbDay;
    public bool weatherEffect;
    public short seasonId;
    public short bossId = -1;
    public Game? game;
    public JSONNode? lastWeaponSell;
    public short lastWeaponCaracAdventurer;
    public bool adventurerQuestDone;
    /// <summary>The day has ended and what it earned is credited (and stored): nothing of it is to be credited again.</summary>
    public bool daySettled;
    public Npc? purgatoryNpc;
    public Npc? overdrawnNpc;
    public bool someoneWaitingInthePurgatory;
    public int PurgatoryNpcIndex;

    protected override void Awake() => game ??= Game.Instance;

    private Game? Ctrl => game ??= Game.Instance;
    private Board? board => Ctrl?.board;
    private BGTop? sky => Ctrl?.gameView?.bgTop;
    private static Blacksmith smith => Blacksmith.Instance;

    /// <summary>The figure standing at a place; a destroyed one counts as none.</summary>
    public Npc? NpcAt(int pPlace)
    {
        if (pPlace < 0 || pPlace >= PLACES) return null;
        var npc = NpcsDisplayed[pPlace];
        if (npc == null) return null;
        if (!SceneObject.Exists(npc.SceneObject))
        {
            NpcsDisplayed[pPlace] = null;
            return null;
        }
        return npc;
    }

    private static bool alive(Npc? pNpc) => pNpc != null && SceneObject.Exists(pNpc.SceneObject);

    // ---------------------------------------------------------------- seasons and night

    /// <summary>The season (1 spring to 4 winter) of a lifetime day count: ten days each, a year of four.</summary>
    public static short getSeasonFromDays(int pDays) => (short)(((pDays - 1) / NB_SESSION_PER_SEASON) % 4 + 1);

    public static int getNbDayInThisSeason(int pDays)
    {
        var d = pDays % NB_SESSION_PER_SEASON;
        return d == 0 ? NB_SESSION_PER_SEASON : d;
    }

    public static int getYear(int pDays) => (pDays - 1) / (4 * NB_SESSION_PER_SEASON) + 1;

    /// <summary>The village's day label: "Year 1, Spring, Day 3".</summary>
    public static string getSessionName(int pDays)
    {
        var lm = LanguageManager.Instance;
        var season = getSeasonFromDays(pDays);
        return lm.getString("year") + " " + getYear(pDays) + ", " + lm.getStringArray("season_names[]", season - 1)
            + ", " + lm.getString("day") + " " + getNbDayInThisSeason(pDays);
    }

    /// <summary>Turns after which night falls: 300 in summer, 100 in winter, 200 in spring and autumn.</summary>
    public static int getNightTurn(int pSeasonId) => pSeasonId switch
    {
        Constants.SEASON_ID_SUMMER => 300,
        Constants.SEASON_ID_WINTER => 100,
        _ => 200,
    };

    public bool hasDoneTuto() => smith.hasDoneTuto;

    // ---------------------------------------------------------------- day start

    /// <summary>A fresh run's day object.</summary>
    public void initSession()
    {
        clearQueue();
        encounterRisk = 0;
        nbTurn = 0;
        nbDay = 0;
        weatherEffect = false;
        id = 1;
        seasonId = getSeasonFromDays(smith.mNbDaysFromBeginning);
    }

    public void startNewSession(short pDay) => startNewSession(pDay, null);

    public void startNewSession(short pDay, short[]? pForcedIds)
    {
        daySettled = false;
        nbTurn = 0;
        nbDay = 0;
        id = pDay;
        nbGuardFinishId = 0;

        var s = smith;
        s.reinitBoosters();
        s.maxSessionReached = id;
        s.addOneDayFromBeginning();
        s.reinitStatisfForNewDay();
        s.hasBoughtKorekChest = false;

        weatherEffect = World.Random.Int(0, 4) == 0;
        seasonId = getSeasonFromDays(s.mNbDaysFromBeginning);
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.WINTER_IS_COMING, seasonId);
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.UNSTOPPABLE_BLACKSMITH, id);
        clearQueue();
        if (getNbDayInThisSeason(s.mNbDaysFromBeginning) == 1)
        {
            s.freeTournament = true;
            Ctrl?.village?.btTournament?.displayExclamationMark(true);
        }
        bossId = -1;

        if (pForcedIds != null)
        {
            for (var i = 0; i < pForcedIds.Length && i < PLACES; i++) NpcsDisplayed[i] = createNpc(pForcedIds[i], true);
        }
        else
        {
            createNpcForSession(pDay);
        }

        // The board starts the day clean: new magic cells, nothing burning, nothing frozen.
        var b = board;
        b?.reinitMagicSlot();
        b?.deburnAllSlots();
        b?.defreezeAllSlots();
        b?.destroyAllSausagesAndDrops();
        Ctrl?.inventory?.initShop(seasonId);

        sky?.setDay(true, seasonId);
        sky?.mustShowSunAndMoon(seasonId);
        Ctrl?.village?.setNpcAndBGColor(Color.White, Color.White);
        setDayAndNight();
        Ctrl?.gameView?.displayCrownGod(pDay > Constants.FINAL_BOSS_SESSION_ID);
        sky?.setSeason(seasonId, weatherEffect);
    }

    /// <summary>Empties the counter, the waiting and finished lists; figures left over from the day before go.</summary>
    private void clearQueue()
    {
        for (var i = 0; i < PLACES; i++)
        {
            if (alive(NpcsDisplayed[i])) SceneObject.Destroy(NpcsDisplayed[i]!.SceneObject);
            NpcsDisplayed[i] = null;
        }
        if (alive(purgatoryNpc)) SceneObject.Destroy(purgatoryNpc!.SceneObject);
        if (alive(overdrawnNpc)) SceneObject.Destroy(overdrawnNpc!.SceneObject);
        purgatoryNpc = null;
        overdrawnNpc = null;
        someoneWaitingInthePurgatory = false;
        npcJustHappilyLieved = false;
        listOfWaitingNpcId = new List<short>();
        listOfFinishNpc = new FinishedList();
    }

    public Npc? createNpc(short pId, bool pCountMeeting) => createNpc(pId, null, 0, pCountMeeting);

    /// <summary>A customer's figure, hidden at the spawn point under the sky, set up for the day.</summary>
    public Npc? createNpc(short pId, NpcWantedWeapon? pWantedWeapon, short pAdventurerStat, bool pCountMeeting)
    {
        var template = pId >= 0 && pId < npcTemplates.Length ? npcTemplates[pId] : null;
        if (template == null)
        {
            Log.Warning($"No figure for customer {pId}");
            return null;
        }
        var parent = sky?.Transform ?? Transform;
        var npc = template.Instantiate<Npc>(parent);
        npc.game = Ctrl;
        npc.Transform.LocalPosition = NPC_SPAWN;
        if (npc.isHero)
        {
            var difficulty = (short)HerosDataBase.Instance.getHerosDataIntFromIndex(pId, 7);
            if (pWantedWeapon != null) npc.init(pId, difficulty, pWantedWeapon, 0);
            else npc.init(pId, difficulty);
        }
        else if (npc.isAdventurer)
        {
            npc.init(pId, 0, null, pAdventurerStat);
        }
        else
        {
            npc.init(pId, 1);
        }
        if (!(Ctrl?.recapMode ?? false)) npc.colorAllSprites(figureTint());
        if (pCountMeeting) smith.meetNpc(npc);
        // A figure that left at once (nothing to order) takes no place.
        return SceneObject.Exists(npc.SceneObject) ? npc : null;
    }

    private Color figureTint()
    {
        var s = sky;
        if (s == null || s.isDay || seasonId < 1) return Color.White;
        return s.colorHeroNight[seasonId - 1];
    }

    // ---------------------------------------------------------------- turns, night

    /// <summary>One player move: the held unhappy customer goes for good, night may fall, patience drops.</summary>
    public void updateTurn(int pTurns)
    {
        if (someoneWaitingInthePurgatory)
        {
            flushIt();
            someoneWaitingInthePurgatory = false;
        }
        nbTurn += pTurns;
        setDayAndNight();
        var g = Ctrl;
        for (var place = 0; place < PLACES; place++)
        {
            // The run ended inside this loop: the game over has already seen every customer out.
            if (g != null && g.gameOver) break;
            var npc = NpcAt(place);
            if (npc == null || npc.isLeaving) continue;
            if (!npc.decrementTurn(1)) continue;
            g?.decrementLife();
            if (g != null && g.gameOver) break;
            leaveNpc(npc, place, false);
            npc.badSatisfaction();
            // Run out of patience in a sale lesson, the customer is gone all the same: the lesson moves on.
            tutoNpcLeft();
        }
        if (tutorialRuns()) Invoke("checkAndDisplayTuto", TUTO_CHECK_DELAY, () => checkAndDisplayTuto());
        board?.reinitAllSlotsCollider();
    }

    public void setDayAndNight()
    {
        var s = sky;
        if (nbTurn > getNightTurn(seasonId) && Ctrl?.gameView != null && s != null && s.isDay)
        {
            s.setDay(false, seasonId);
            var tint = s.colorHeroNight[Math.Clamp(seasonId - 1, 0, 3)];
            Ctrl?.village?.setNpcAndBGColor(s.colorBGNight[Math.Clamp(seasonId - 1, 0, 3)], tint);
            for (var i = 0; i < PLACES; i++)
            {
                var npc = NpcAt(i);
                if (npc == null) continue;
                if (npc.isOrdinaryHero) npc.playAnim(NpcAnimator.BAD);
                npc.colorAllSprites(tint);
            }
            Ctrl?.bubbleManager?.nightFall();
        }
        updateColorBackgroundDirect();
    }

    /// <summary>The undo of the turn night fell on brings the day back.</summary>
    public void resetDayAndNight()
    {
        var s = sky;
        if (nbTurn == getNightTurn(seasonId) && Ctrl?.gameView != null && s != null && !s.isDay)
        {
            s.setDay(true, seasonId);
            for (var i = 0; i < PLACES; i++) NpcAt(i)?.colorAllSprites(Color.White);
            // The village has no sky of its own: day is its own colours, not the sky's.
            Ctrl?.village?.setNpcAndBGColor(Color.White, Color.White);
        }
        updateColorBackgroundDirect();
    }

    public void updateColorBackgroundDirect()
    {
        var s = sky;
        var cam = Camera.Main;
        if (seasonId <= 0 || s == null || cam == null || Ctrl?.gameView == null) return;
        cam.BackgroundColor = s.isDay ? s.colorSeasons[seasonId - 1] : s.colorSeasonsNight[seasonId - 1];
    }

    /// <summary>The undo's turn back: one turn, day again if night fell on it, one patience turn each.</summary>
    public void resetTurn()
    {
        if (!hasDoneTuto() || (Ctrl?.gameOver ?? false)) return;
        nbTurn--;
        resetDayAndNight();
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null) continue;
            // Only a hero's patience runs down; a guard has none to give back.
            if (npc.isHero && (!npc.isBoss && !npc.isAdventurer || npc.id == Constants.BOSS_DRAGON)) npc.addTurnForReset(1);
        }
        board?.reinitAllSlotsCollider();
    }

    /// <summary>The waiting-time potion: every hero with an order gains a share of its full patience.</summary>
    public void udpateAllNpcDisplayedTurn(float pFraction)
    {
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc == null || !npc.isHero || npc.wantedWeaponId == null) continue;
            npc.addTurn((short)(smith.getNumberOfWaitingHeroTurn(npc.wantedWeaponId.nature) * pFraction));
        }
    }

    // ---------------------------------------------------------------- queries

    public int getId() => id;
    public int getNbTurn() => nbTurn;
    public short getSeasonId() => seasonId;
    public bool isWeatherEffect() => weatherEffect;
    public short getBossId() => bossId;
    public FinishedList getListOfFinishNpc() => listOfFinishNpc;
    /// <summary>The value of the weapon the adventurer bought, which his quest's life grows with; 0 when he has not left.</summary>
    public short getAdventurerWeaponValue() =>
        listOfFinishNpc.ContainsKey(Constants.ADVENTURER_ID) ? listOfFinishNpc[Constants.ADVENTURER_ID] : (short)0;
    public int getNbGuardFinishId() => nbGuardFinishId;
    public int getNbDay() => nbDay;
    public int getGodlEarnt() => goldEarnt;
    public int getWeaponsCraft() => weaponCraft;
    public JSONNode? getLastWeaponSell() => lastWeaponSell;
    public void setLastWeaponSell(JSONNode? pNode) => lastWeaponSell = pNode;
    public short getLastWeaponCaracAdventurer() => lastWeaponCaracAdventurer;
    public void setLastWeaponCaracAdventurer(short pStat) => lastWeaponCaracAdventurer = pStat;
    public bool AdventurerQuestDone { get => adventurerQuestDone; set => adventurerQuestDone = value; }

    public Vector3 getNpcPosition(int pPlace) => NpcAt(pPlace)?.Transform.Position ?? Vector3.Zero;

    public int getNpcPositionInQueue(Npc? pNpc)
    {
        if (pNpc == null) return -1;
        for (var i = 0; i < PLACES; i++)
            if (NpcAt(i) == pNpc) return i;
        return -1;
    }

    /// <summary>A random place among the customers that are neither bosses nor the adventurer; -1 when none.</summary>
    public int getRandomNpcPosition()
    {
        var n = 0;
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            if (npc != null && !npc.isBoss && !npc.isAdventurer) n++;
        }
        return n == 0 ? -1 : World.Random.Int(0, n);
    }

    public bool isAdventurerSession()
    {
        for (var i = 0; i < PLACES; i++)
            if (NpcAt(i) is { isAdventurer: true }) return true;
        return false;
    }

    /// <summary>The ids at the counter in place order, then the waiting ids.</summary>
    public List<short> getListOfWaitingAndCurrentNpc()
    {
        var list = new List<short>();
        for (var i = 0; i < PLACES; i++)
            if (NpcAt(i) is { } npc) list.Add(npc.id);
        list.AddRange(listOfWaitingNpcId);
        return list;
    }

    public void displayAllBubble(bool pDisplay)
    {
        for (var i = 0; i < PLACES; i++)
        {
            var npc = NpcAt(i);
            // The adventurer's bubble too: left up, it would stand over the speech bubble and the order popups.
            if (npc != null && (npc.isHero || npc.isAdventurer) && !npc.isLeaving) npc.displayBubbleWeapon(pDisplay);
        }
    }

    public void displayBossMesssage()
    {
        var b = board;
        if (b != null) Tween.ShakePosition(b.SceneObject, new Axes(x: 0.5f), 1f);
        Ctrl?.displayTextMessage(LanguageManager.Instance.getString("customer_exception"), 50);
    }
}

/// <summary>
/// Who has left today, in the order they left: 1 happy, 0 unhappy, for the adventurer the value of the weapon it
/// bought. A second record for one id keeps the first; a record added after one was taken back fills its place.
/// </summary>
public sealed class FinishedList
{
    private readonly List<KeyValuePair<short, short>?> _slots = new();
    // Freed places, the last freed refilled first.
    private readonly List<int> _freed = new();

    public int Count => _slots.Count(s => s != null);

    public bool ContainsKey(short pId) => IndexOf(pId) >= 0;

    public short this[short pId] => _slots[IndexOf(pId)]!.Value.Value;

    private int IndexOf(short pId)
    {
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i] is { } kv && kv.Key == pId) return i;
        return -1;
    }

    /// <summary>Adds a record; false (the first kept) when the id is already there.</summary>
    public bool Add(short pId, short pValue)
    {
        if (IndexOf(pId) >= 0) return false;
        var entry = new KeyValuePair<short, short>(pId, pValue);
        if (_freed.Count > 0)
        {
            _slots[_freed[^1]] = entry;
            _freed.RemoveAt(_freed.Count - 1);
        }
        else
        {
            _slots.Add(entry);
        }
        return true;
    }

    public bool Remove(short pId)
    {
        var i = IndexOf(pId);
        if (i < 0) return false;
        _slots[i] = null;
        _freed.Add(i);
        return true;
    }

    public IEnumerable<KeyValuePair<short, short>> Entries
    {
        get
        {
            foreach (var s in _slots)
                if (s is { } kv) yield return kv;
        }
    }

    public List<short> Keys => Entries.Select(e => e.Key).ToList();
}
