using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Soak;

/// <summary>
/// A seeded player of the whole game, on the headless host and a store of its own, through the real inputs only:
/// taps, holds and drags by world point, and the back key. After each move the game must be ready for the next
/// within a bounded time; what the bot sees going wrong is gathered in <see cref="Faults"/>.
/// </summary>
internal sealed class SoakBot : IDisposable
{
    /// <summary>Virtual seconds the game may take to be ready for a move again.</summary>
    public const float READY_WITHIN = 40f;

    private readonly Random _rng;
    private readonly int _seed;
    private readonly IDisposable _capture;
    private int _launch;

    public SoakBot(int seed)
    {
        _seed = seed;
        _rng = new Random(seed);
        _capture = Log.Capture((level, message) =>
        {
            if (level >= LogLevel.Warning && !Expected(message)) Faults.Add($"{level}: {message}");
        });
    }

    /// <summary>The store of the current launch: in memory, or a file reopened at every launch as a new process opens it.</summary>
    public IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    /// <summary>When set, every launch opens the store anew from the files of this folder, as the executable does.</summary>
    public string? SaveFolder { get; set; }
    public HeadlessHost Host { get; private set; } = null!;
    public Game Game => Game.Instance!;
    public Session Session => Game.session!;
    public Board Board => Game.board!;
    public Blacksmith Smith => Blacksmith.Instance;

    public List<string> Faults { get; } = new();
    /// <summary>What happened, in order, for the message of a failed run.</summary>
    public List<string> Trail { get; } = new();
    public int DaysPlayed { get; private set; }
    public int RunsLost { get; private set; }
    public int Reloads { get; private set; }
    public int Sales { get; private set; }
    public HashSet<string> Seen { get; } = new();
    /// <summary>
    /// A day the test sets up in the village, as a smith far into the game would find it: its number, the smith's
    /// lifetime day (the season), its counter (null: drawn as the game draws it), the weather and the smith's level.
    /// </summary>
    public sealed record DayPlan(short Day, int LifetimeDay, short[]? Counter = null, bool Weather = false, short Level = 1);

    /// <summary>A save and reload every this many moves on the board.</summary>
    public int ReloadEvery { get; set; } = 41;

    /// <summary>The bot heads for the tournament's sign whenever the village shows it.</summary>
    public bool ToTheTournament { get; set; }

    /// <summary>The days to set up, one at each arrival in the village; after them the game goes its own way.</summary>
    public Queue<DayPlan> Plans { get; } = new();

    /// <summary>Warnings the game gives on purpose on the bot's roads; none so far.</summary>
    private static bool Expected(string pMessage) => false;

    // ---------------------------------------------------------------- launch

    /// <summary>A launch as the executable makes it, on the bot's store, up to the title.</summary>
    public void Launch(Action? beforeLoad = null)
    {
        DayFixture.ResetAll();
        var seed = _seed * 31 + _launch++;
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed);
        if (SaveFolder != null) Store = SavedGame.openStore(SaveFolder);
        GameBootstrap.Register(Host.World, Store);
        // A new smith past the tutorial, with the skills of a few days' play: the fusions, and lives to lose.
        Blacksmith.NewProfileSetUp = smith =>
        {
            DayFixture.TutorialDone(smith);
            smith.setSkillLevel((int)Constants.SKILL_ID.MINERAL_MASTER, 1);
            smith.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, 3);
            smith.setSkillLevel((int)Constants.SKILL_ID.ICE_ANVIL, 3);
        };
        beforeLoad?.Invoke();
        Host.World.LoadScene(GameBootstrap.FirstScene);
        Host.Step(0.02f);
        Host.Step(0.02f);
    }

    /// <summary>Into the board as a saved game is resumed: the title stepped over, the board entered.</summary>
    public void IntoTheDay()
    {
        Flow.TitleSkip.IntoTheDay(Game);
        Host.Step(0.02f);
    }

    // ---------------------------------------------------------------- where the game stands

    private Vector2 Cam => new(Game.Transform.Position.X, Game.Transform.Position.Y);

    private bool AtStop(Vector2 pStop) => Vector2.Distance(Cam, pStop) < 0.05f;

    private bool PopupUp => Game.currentPopup is { } p && p.SceneObject.ActiveInHierarchy && !(p.SceneObject.GetComponent<Popup>()?.isClosing ?? false);

    private bool OnBoard => !Game.villageMode && !Game.recapMode && !Game.inventoryMode && AtStop(Game.BOARD_STOP);

    private bool BoardPlayable => OnBoard && !Game.gameIsPaused() && !Game.duringTransition
                                  && (Board.mineralGun?.isLaunchEnable() ?? false) && !Board.isBusy();

    private MainTitle? Title => Host.World.FindObjectOfType<MainTitle>() is { IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy ? t : null;

    /// <summary>A tournament run waits for its supporting hero, chosen on the board's own stop.</summary>
    private bool ChoosingHero => Game.TournamentView?.selectNpcView is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy;

    private Recap? ShownRecap => Game.screenManager?.getCurrentScreen()?.GetComponent<Recap>();

    private bool InVillage => Game.villageMode && AtStop(Game.VILLAGE_STOP) && (Game.screenManager?.isVillageDisplayed() ?? true)
                              && (Game.village?.signs().Any(v => v.SceneObject.ActiveSelf) ?? false);

    /// <summary>The game waits for the player: a popup, the board, the recap's next button, the village, or a screen's buttons.</summary>
    public bool Ready()
    {
        if (World.Current != Host.World || Game.Instance == null) return false;
        if (Game.duringTransition) return false;
        if (Title is { } title) return !title.hasStarted;
        if (PopupUp) return Tappables(Game.currentPopup!.SceneObject).Count > 0;
        if (Game.currentPopup != null) return false;
        if (BoardPlayable) return true;
        if (OnBoard && !ChoosingHero) return false;
        if (Game.recapMode && ShownRecap is { } recap) return recap.btRecapNext?.SceneObject.ActiveInHierarchy ?? false;
        if (InVillage) return true;
        if (Game.villageMode && AtStop(Game.VILLAGE_STOP) && (Game.screenManager?.isVillageDisplayed() ?? true)) return false;
        return !CameraMoving() && Tappables(null).Count > 0;
    }

    private Vector3 _lastCam;

    private bool CameraMoving()
    {
        var now = Game.Transform.Position;
        var moving = Vector3.Distance(now, _lastCam) > 1e-4f;
        _lastCam = now;
        return moving;
    }

    /// <summary>Waits until the game is ready again; a game that never is counts as stuck.</summary>
    public bool WaitReady(string pAfter)
    {
        if (Host.RunUntil(() => { WatchRunEnd(); return Ready(); }, READY_WITHIN)) return true;
        Faults.Add($"stuck after {pAfter}: {Describe()}");
        return false;
    }

    private bool _overNoted;

    private Transform? _popupSeen;

    private void WatchRunEnd()
    {
        if (Game.Instance == null) return;
        if (Game.currentPopup != _popupSeen)
        {
            _popupSeen = Game.currentPopup;
            if (_popupSeen != null) Note($"popup {_popupSeen.SceneObject.Name} at {_popupSeen.Position}, camera {Game.Transform.Position}");
        }
        if (!Game.gameOver) { _overNoted = false; return; }
        if (_overNoted) return;
        _overNoted = true;
        var map = string.Concat(Cells().Select((c, i) => (i % 6 == 0 ? "/" : "") +
            (c.isWeapon() ? "W" : c.getMolt() is { } m ? (m.getNature() > 0 ? "P" : "m") : c.isMineral() ? c.getMineralNature().ToString() : c.isEmpty() ? (c.isFree() ? "." : "b") : "?")));
        Note($"run over: lives {Game.life}, board {map}");
    }

    public string Describe() =>
        $"day {Session.id}, village {Game.villageMode}, recap {Game.recapMode}, over {Game.gameOver}, paused {Game.isPaused}, " +
        $"popup {Game.currentPopup?.SceneObject.Name ?? "none"}, transition {Game.duringTransition}, shop {Game.inventoryMode}, " +
        $"camera {Cam}, popup at {Game.currentPopup?.Position}, active {Game.currentPopup?.SceneObject.ActiveInHierarchy}, " +
        $"popup colliders {string.Join(" ", Host.World.Colliders.Where(c => Game.currentPopup != null && c.Transform.IsChildOf(Game.currentPopup)).Select(c => $"{c.SceneObject.Name}@{Centre(c)}:{c.IsActiveAndEnabled}:{Physics2D.OverlapPoint(Host.World, Centre(c))?.SceneObject.Name}"))}, screen {Game.screenManager?.getCurrentScreen()?.Name ?? "none"}, busy {Game.board?.isBusy()}";

    /// <summary>The colliders a tap would reach in view: top at their own centre, with something that takes a tap.</summary>
    public List<Collider2D> Tappables(SceneObject? pUnder)
    {
        var list = new List<Collider2D>();
        var cam = Cam;
        var half = new Vector2(Game.SCENE_CAMERA_SIZE * 9f / 16f, Game.SCENE_CAMERA_SIZE);
        foreach (var c in Host.World.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (pUnder != null && !c.Transform.IsChildOf(pUnder.Transform)) continue;
            var at = Centre(c);
            if (MathF.Abs(at.X - cam.X) > half.X || MathF.Abs(at.Y - cam.Y) > half.Y) continue;
            if (Physics2D.OverlapPoint(Host.World, at) != c) continue;
            if (!c.SceneObject.Components.Any(x => x is IPointerUpAsButtonHandler or IPointerDownHandler)) continue;
            if (c.SceneObject.GetComponent<Button>() is { mActive: false }) continue;
            list.Add(c);
        }
        return list;
    }

    private static Vector2 Centre(Collider2D c) => c.Transform.TransformPoint(c.Offset);

    private T Pick<T>(IReadOnlyList<T> pFrom) => pFrom[_rng.Next(pFrom.Count)];

    private bool Chance(double p) => _rng.NextDouble() < p;

    private void Note(string pWhat)
    {
        Trail.Add($"[{Host.Time:0.0}] day {Session.id}: {pWhat}");
        if (Trail.Count > 400) Trail.RemoveAt(0);
    }

    private void TapAt(Collider2D c, string pWhat)
    {
        Note($"{pWhat} {c.SceneObject.Name}");
        Host.Tap(Centre(c));
    }

    // ---------------------------------------------------------------- the checks after every move

    public void CheckInvariants()
    {
        if (Game.Instance == null) return;
        if (Game.life < 0) Faults.Add($"negative lives {Game.life}: {Describe()}");
        if (Smith.gold < 0) Faults.Add($"negative gold {Smith.gold}: {Describe()}");
        ReadableSaves();
    }

    /// <summary>Every saved string is read back by the game's own readers.</summary>
    public void ReadableSaves()
    {
        var day = Store.GetString(PlayerInfo.KEY_SESSION, "");
        if (!SessionSave.isNoSave(day) && SessionSave.fromText(day) == null) Faults.Add("unreadable day: " + day);
        var run = Store.GetString(PlayerInfo.KEY_GAME_DATA, "");
        if (!RunSave.isNoSave(run) && RunSave.fromText(run) == null) Faults.Add("unreadable run: " + run);
        var board = Store.GetString(PlayerInfo.KEY_BOARD, "");
        if (!BoardSave.isNoSave(board) && BoardSave.fromText(board, Board.getNumberOfSlots()) == null) Faults.Add("unreadable board: " + board);
        var smith = Store.GetString(PlayerInfo.KEY_BLACKSMITH, "");
        if (smith != "" && !(JSONNode.TryParse(smith, out var node) && node.IsObject)) Faults.Add("unreadable profile: " + smith);
        var tour = Store.GetString(PlayerInfo.KEY_TOURNAMENT_GAME_DATA, "");
        if (!string.IsNullOrWhiteSpace(tour) && TournamentSave.fromText(tour) == null) Faults.Add("unreadable tournament: " + tour);
        // What the game writes must read whole, or a reopened store would take the backup in its place.
        var strings = SavedGame.KEYS.ToDictionary(k => k, k => Store.GetString(k, ""));
        if (!SavedGame.isWhole(new StoreCopy(strings, new Dictionary<string, int>()))) Faults.Add("a save string that does not read whole");
    }

    // ---------------------------------------------------------------- moves

    /// <summary>One move of a player where the game stands, then the wait until it is ready again.</summary>
    /// <summary>The chance, at each move, that the window is closed wherever the game stands and the game launched again.</summary>
    public double QuitAnywhere { get; set; }
    public int Quits { get; private set; }

    /// <summary>
    /// The window closed wherever the game stands, then a new launch on the same store. With a day saved, the launch
    /// finds the game exactly as stored and writes nothing over it; with a day that had ended (closed during its
    /// recap) it goes on with the next day, with what the day earned; without one (a run just lost) a new run begins.
    /// </summary>
    private void QuitAndRelaunch()
    {
        Note("quit and relaunch");
        var held = Smith.getJSONNode();
        // A new day restocks the stall: after a day's end or a lost run only the items held must come back.
        var dayGoesOn = !Game.gameOver && !(Game.session?.daySettled ?? false);
        var heldInventory = Goods(dayGoesOn);
        var (heldLife, heldScore, heldOver) = (Game.life, Game.score, Game.gameOver);
        var where = Describe();
        Host.Platform.RaiseQuitRequested();
        var stored = SavedGame.KEYS.ToDictionary(k => k, k => Store.GetString(k, ""));
        Launch();
        // What the player held when the window closed comes back: nothing earned lost, nothing given twice.
        var back = Smith.getJSONNode();
        foreach (var key in new[] { "xp", "gold", "skillGem", "dayChest", "nbHeroHappy", "nbWeaponForged", "quest" })
            if (held[key].ToString() != back[key].ToString()) Faults.Add($"quit at {where}: {key} held {held[key]}, back {back[key]}");
        if (Goods(dayGoesOn) is var goods && goods != heldInventory) Faults.Add($"quit at {where}: goods held {heldInventory}\n back {goods}");
        if (!heldOver && Game.life != heldLife) Faults.Add($"quit at {where}: lives held {heldLife}, back {Game.life}");
        if (!heldOver && Game.score != heldScore) Faults.Add($"quit at {where}: score held {heldScore}, back {Game.score}");
        Quits++;
        Seen.Add("relaunch");
        if (SessionSave.fromText(stored[PlayerInfo.KEY_SESSION]) is not { } day) return;
        var saved = JSONNode.Parse(stored[PlayerInfo.KEY_BLACKSMITH]);
        if (day.settled)
        {
            Seen.Add("relaunch after a day's end");
            if (Session.id != day.id + 1 || Smith.getXp() != saved["xp"].AsInt)
                Faults.Add($"relaunch after day {day.id} ended: day {Session.id}, experience {Smith.getXp()} for {saved["xp"].AsInt} saved");
            return;
        }
        if (RunSave.fromText(stored[PlayerInfo.KEY_GAME_DATA]) is { } run && run.life != Game.life)
            Faults.Add($"relaunch changed the lives: saved {run.life}, now {Game.life}; skills {string.Join(",", Smith.skills)}");
        var smith = Smith.getJSONNode();
        var changed = smith.Keys.Where(k => saved[k].ToString() != smith[k].ToString()).Select(k => $"{k}: {saved[k]} -> {smith[k]}").ToList();
        if (changed.Count > 0) Faults.Add("relaunch changed the smith: " + string.Join("; ", changed));
        foreach (var key in SavedGame.KEYS)
            if (Store.GetString(key, "") != stored[key]) Faults.Add($"relaunch wrote {key} before play:\n  saved  {stored[key]}\n  now    {Store.GetString(key, "")}");
    }

    /// <summary>The items held and the stall's stock, empty places aside, in one line.</summary>
    private string Goods(bool pWithStall)
    {
        if (Game.inventory?.getJSONNode() is not { } node) return "";
        var stall = node["shopItem"].Children.Where(i => i["qte"].AsInt != 0).Select(i => i.ToString());
        return node["qte"] + (pWithStall ? " | " + string.Join(",", stall) : "");
    }

    public void Move()
    {
        if (QuitAnywhere > 0 && Chance(QuitAnywhere)) { QuitAndRelaunch(); WaitReady("a relaunch"); return; }
        var where = "";
        if (Title is { } title)
        {
            // A new run starts at the title, as a new launch does: its tap leads to the village.
            Seen.Add("title");
            Note("title");
            Host.Tap(new Vector2(title.Transform.Position.X, title.Transform.Position.Y));
            Host.RunFor(1f);
            _villageSetUpDone = false;
            where = "the title";
        }
        else if (PopupUp) where = PopupMove();
        else if (Game.recapMode && ShownRecap != null) where = RecapMove();
        else if (BoardPlayable) where = BoardMove();
        else if (InVillage) where = VillageMove();
        else where = ScreenMove();
        CheckInvariants();
        if (QuitMidMove > 0 && Game.Instance != null && !Game.villageMode && Chance(QuitMidMove))
        {
            // Closed while the move still plays out: a mineral landing, a fusion, a sale's spin, a day ending.
            Host.RunFor((float)_rng.NextDouble() * 1.2f);
            Note("mid-move after " + where);
            QuitAndRelaunch();
            WaitReady("a relaunch mid-move");
            return;
        }
        WaitReady(where);
    }

    /// <summary>The chance, after each move away from the village, that the window is closed before the game is ready again.</summary>
    public double QuitMidMove { get; set; }

    private string PopupMove()
    {
        var popup = Game.currentPopup!.SceneObject;
        Seen.Add("popup " + popup.Name);
        var taps = Tappables(popup);
        TapAt(Pick(taps), "popup " + popup.Name + ":");
        Host.RunFor(0.3f);
        return "a tap in " + popup.Name;
    }

    private string RecapMove()
    {
        var recap = ShownRecap;
        if (recap?.btRecapNext is { } next && next.SceneObject.ActiveInHierarchy)
        {
            Host.RunFor(0.2f);
            var c = next.SceneObject.GetComponent<Collider2D>()!;
            TapAt(c, "recap next");
            Host.RunFor(0.5f);
            if (Game.villageMode) DayDone();
            return "the recap's next";
        }
        Host.RunFor(0.5f);
        return "the recap";
    }

    private void DayDone()
    {
        DaysPlayed++;
        _villageSetUpDone = false;
    }

    private bool _villageSetUpDone;
    private int _screensThisVisit;

    private string VillageMove()
    {
        var v = Game.village!;
        if (!_villageSetUpDone)
        {
            _villageSetUpDone = true;
            _screensThisVisit = 0;
            _movesSinceVillage = 0;
            if (Plans.Count > 0) SetUp(Plans.Dequeue());
            Seen.Add("village");
        }
        // A run left on its board hides the play sign: the tournament's sign resumes it.
        var runSaved = !(v.btPlay?.SceneObject.ActiveSelf ?? false);
        if ((ToTheTournament || runSaved) && v.btTournament is { } tour && tour.SceneObject.ActiveSelf)
        {
            Seen.Add("tournament sign");
            Note("tournament sign");
            Host.Tap(new Vector2(tour.Transform.Position.X, tour.Transform.Position.Y));
            Host.RunFor(1f);
            return "the tournament's sign";
        }
        var signs = v.signs().Where(s => s.SceneObject.ActiveSelf && s.action != Village.ACTION_PLAY && s.action != Village.ACTION_TOURNAMENT
                                         && Village.SignActions.ContainsKey(s.action)).ToList();
        if (signs.Count > 0 && _screensThisVisit < 2 && Chance(0.3))
        {
            _screensThisVisit++;
            var sign = Pick(signs);
            Seen.Add("screen " + sign.action);
            _screenTaps = _rng.Next(0, 4);
            var c = sign.SceneObject.GetComponent<Collider2D>();
            if (c != null) TapAt(c, "sign");
            else Host.Tap(new Vector2(sign.Transform.Position.X, sign.Transform.Position.Y));
            Host.RunFor(1f);
            return "the sign " + sign.action;
        }
        if (Chance(0.1))
        {
            var taps = Tappables(null).Where(c => c.SceneObject.GetComponent<VillageButtonTitle>() == null).ToList();
            if (taps.Count > 0)
            {
                TapAt(Pick(taps), "tap in the village:");
                Host.RunFor(0.5f);
                return "a tap in the village";
            }
        }
        var play = v.btPlay!;
        Note("play");
        Host.Tap(new Vector2(play.Transform.Position.X, play.Transform.Position.Y));
        Host.RunFor(1f);
        return "the play sign";
    }

    private void SetUp(DayPlan pPlan)
    {
        if (pPlan.Level > Smith.getLevel())
        {
            // Through the game's own crediting, so each level reached brings what it brings (the contracts' slots).
            var xp = Smith.getXp();
            while (Smith.getLevelForXp(xp) < pPlan.Level) xp += 10;
            Smith.creditXp(xp - Smith.getXp());
        }
        // The new day counts one more lifetime day, as every day does.
        Smith.mNbDaysFromBeginning = pPlan.LifetimeDay - 1;
        Session.startNewSession(pPlan.Day, pPlan.Counter);
        // A boss set at the counter is the day's boss, as the draw and a restored day make it.
        if (pPlan.Counter?.FirstOrDefault(id => Constants.isABoss(id)) is { } boss && Constants.isABoss(boss)) Session.bossId = boss;
        if (pPlan.Weather)
        {
            Session.weatherEffect = true;
            Game.gameView?.bgTop?.setSeason(Session.seasonId, true);
        }
        var list = Session.getListOfWaitingAndCurrentNpc();
        Game.village?.displayNpc(list);
        Game.village?.displayDetails(Session);
        Game.village?.displayButtons();
        Game.saveGame(false);
        Seen.Add($"set-up day {Session.id}, season {Session.seasonId}, boss {Session.bossId}, adventurer {Session.isAdventurerSession()}, weather {Session.weatherEffect}");
        Note("set up: " + pPlan);
    }

    private int _screenTaps;
    private int _boardMoves;
    private int _movesSinceVillage;

    /// <summary>A screen other than the board and the village: a few taps on what it offers, then the back key.</summary>
    private string ScreenMove()
    {
        var name = Game.screenManager?.getCurrentScreen()?.Name ?? (Game.inventoryMode ? "shop" : "none");
        Seen.Add("screen " + name);
        var taps = Tappables(null);
        if (Game.gameOver || Game.recapMode || ChoosingHero || name.Contains("ver", StringComparison.OrdinalIgnoreCase) || _screenTaps-- > 0 && taps.Count > 0)
        {
            if (taps.Count == 0) { Host.RunFor(0.5f); return "waiting on " + name; }
            TapAt(Pick(taps), "screen " + name + ":");
            Host.RunFor(0.4f);
            return "a tap on " + name;
        }
        Note("back from " + name);
        Host.PressBack();
        Host.RunFor(1f);
        return "the back key on " + name;
    }

    private string BoardMove()
    {
        Seen.Add(Game.tournamentActive ? "tournament board" : "board");
        var roll = _rng.NextDouble();
        var weapons = Cells().Where(s => s.isWeapon()).ToList();
        if (weapons.Count > 0 && roll < 0.45) return SellMove(Pick(weapons));
        if (roll < 0.50 && (Board.resetMineralButton?.isShown() ?? false))
        {
            Seen.Add("undo");
            var c = Board.resetMineralButton.SceneObject.GetComponent<Collider2D>()!;
            TapAt(c, "undo");
            Host.RunFor(0.4f);
            return "the undo";
        }
        _movesSinceVillage++;
        // A tournament run is stored and resumed from its own sign, not as a day: the day's reload is not for it.
        if (++_boardMoves % ReloadEvery == 0 && !Game.tournamentActive) return ReloadMove();
        // With set-up days still to come, a long day is left for the village now and then.
        if (roll >= 0.505 && roll < 0.508 || Plans.Count > 0 && _movesSinceVillage > 120)
        {
            Note("back to the village");
            Host.PressBack();
            Host.RunFor(1f);
            _villageSetUpDone = false;
            return "the back key on the board";
        }
        if (roll >= 0.508 && roll < 0.56)
        {
            // Anything else in view a player may tap: a customer, an item, the header's buttons, the shop's way in.
            var taps = Tappables(null).Where(c => c.SceneObject.GetComponent<Slot>() == null).ToList();
            if (taps.Count > 0)
            {
                TapAt(Pick(taps), "tap on the board screen:");
                Host.RunFor(0.4f);
                return "a tap on the board screen";
            }
        }
        var moldWaits = Cells().Any(c => c.isEmpty() && c.isFree() && MoldValue(c) > 0);
        if (moldWaits && roll < 0.9 || roll < 0.6) return MoldMove();
        return LaunchMove();
    }

    private IEnumerable<Slot> Cells()
    {
        for (var i = 0; i < Board.getNumberOfSlots(); i++) yield return Board.getSlot(i);
    }

    private static Vector2 Pos(Vector3 p) => new(p.X, p.Y);

    private string LaunchMove()
    {
        var free = Cells().Where(s => s.isFree()).ToList();
        var cell = free.Count > 0 ? LaunchCell(free) : Pick(Cells().ToList());
        var front = Board.mineralGun!.getCurrentMineral();
        Note($"launch {front?.getNature()} at {cell.SceneObject.Name}");
        if (front != null && front.getNature() >= 2 && !Blacksmith.Instance.boosterMineral_1)
        {
            Host.Press(Pos(cell.Transform.Position));
            Host.Hold(Slot.HOLD_DELAY + 0.1f);
            Host.Release();
        }
        else Host.Tap(Pos(cell.Transform.Position));
        Host.RunFor(0.5f);
        return "a launch";
    }

    // Around a cell, by entry of the twelve-cell neighbourhood: each direct neighbour and the partners a mold pairs it with.
    private static readonly (int direct, int[] partners)[] Pairs =
    {
        (2, new[] { 0, 1, 3, 5, 9, 6 }), (5, new[] { 1, 4, 8, 9, 6 }), (9, new[] { 8, 11, 10, 6 }), (6, new[] { 3, 7, 10 }),
    };

    /// <summary>How well a mold would do on a cell: 0 when it would fill with nothing, more beside a pair and beside parts.</summary>
    private int MoldValue(Slot pCell)
    {
        var around = Board.getAllAdjacentSlots(pCell);
        var best = -1;
        foreach (var (direct, partners) in Pairs)
        {
            var nature = around[direct]?.getMineralNature() ?? -1;
            if (nature < 1) continue;
            if (partners.Any(p => around[p]?.getMineralNature() == nature)) best = Math.Max(best, nature);
        }
        if (best < 1) return 0;
        var value = 10 + best;
        if (Board.slotMolds?.getCurrentMold() is not { } mold || mold.getType() > 2) return value;
        // The weapons it would forge with the parts around: one a customer waits for is worth a lot, and so is the
        // start of one.
        var wanted = WantedKinds();
        int Type(Slot? c) => Board.isAPartOfWeapon(c) ? c!.getMolt()!.getType() : -1;
        foreach (var (direct, partners) in Pairs)
        {
            foreach (var partner in partners)
            {
                var (a, b) = (Type(around[direct]), Type(around[partner]));
                if (a is >= 0 and <= 2 && b is >= 0 and <= 2)
                    value += wanted.Contains((int)ForgeShapes.kindOfTypes(mold.getType(), a, b)) ? 60 : 4;
                else if (a is >= 0 and <= 2 || b is >= 0 and <= 2) value += 3;
            }
        }
        return value;
    }

    private HashSet<int> WantedKinds() => Enumerable.Range(0, Session.PLACES).Select(Session.NpcAt)
        .Where(n => n is { isHero: true, isLeaving: false } && n.wantedWeaponId != null).Select(n => (int)n!.wantedWeaponId!.id).ToHashSet();

    /// <summary>A cell for the front mineral: beside one of its nature, so a pair waits for a mold; else any free cell.</summary>
    private Slot LaunchCell(List<Slot> pFree)
    {
        var nature = Board.mineralGun!.getCurrentMineral()?.getNature() ?? -1;
        var pairing = pFree.Where(c => Board.getAllAdjacentSlots(c).Where((_, i) => i is 2 or 5 or 6 or 9)
            .Any(n => n?.getMineralNature() == nature)).ToList();
        return pairing.Count > 0 && Chance(0.7) ? Pick(pairing) : Pick(pFree);
    }

    private string MoldMove()
    {
        var molds = Board.slotMolds!;
        var free = Cells().Where(s => s.isEmpty() && s.isFree()).ToList();
        if (free.Count == 0) return LaunchMove();
        var valued = free.Select(c => (c, v: MoldValue(c))).Where(x => x.v > 0).OrderByDescending(x => x.v).ToList();
        // Now and then a careless drop, which the dispenser takes back.
        var cell = valued.Count > 0 && Chance(0.9) ? valued[0].c : Pick(free);
        Note("mold to " + cell.SceneObject.Name);
        Seen.Add("mold");
        Host.Press(Pos(molds.Transform.Position));
        var target = Pos(cell.Transform.Position) - new Vector2(0f, Constants.DRAG_Y_DECAL);
        Host.DragTo(target, 6);
        Host.RunFor(SlotMolds.dragDelay + 0.05f);
        Host.DragTo(target, 1);
        Host.Release(target);
        Host.RunFor(0.6f);
        return "a mold dragged";
    }

    private string SellMove(Slot pCell)
    {
        var weapon = pCell.getWeapon()!;
        var customers = Enumerable.Range(0, Session.PLACES).Select(Session.NpcAt)
            .Where(n => n != null && !n.isLeaving && !n.hasLeft && n.SceneObject.ActiveInHierarchy && n.GetComponent<BoxCollider2D>() != null).ToList();
        if (customers.Count == 0) return LaunchMove();
        var offered = NpcWantedWeapon.of(weapon);
        var matching = customers.Where(n => !n!.isHero || n.wantedWeaponId != null && offered.compare(n.wantedWeaponId)).ToList();
        var to = matching.Count > 0 && Chance(0.8) ? Pick(matching)! : Pick(customers)!;
        Seen.Add(matching.Contains(to) ? "sale" : "offer refused");
        if (matching.Contains(to)) Sales++;
        Note($"weapon {offered} to {to.id} wanting {to.wantedWeaponId}");
        var body = to.GetComponent<BoxCollider2D>()!;
        var onto = to.Transform.TransformPoint(body.Offset) - new Vector2(0f, Constants.DRAG_Y_DECAL);
        Host.Press(Pos(weapon.initPosition));
        Host.DragTo(onto, 6);
        Host.Release();
        Host.RunFor(1.2f);
        return "a weapon dragged to a customer";
    }

    // ---------------------------------------------------------------- save and reload

    /// <summary>The focus lost in the middle of a day, the store's texts taken, a new launch on them: the same day comes back.</summary>
    private string ReloadMove()
    {
        Note("save and reload");
        Host.Platform.RaiseFocusChanged(false);
        var keys = new[] { PlayerInfo.KEY_BOARD, PlayerInfo.KEY_SESSION, PlayerInfo.KEY_GAME_DATA, PlayerInfo.KEY_BLACKSMITH };
        var stored = keys.ToDictionary(k => k, k => Store.GetString(k, ""));
        ReadableSaves();
        Launch();
        IntoTheDay();
        Reloads++;
        Seen.Add("reload");
        void Same(string pKey, string pNow)
        {
            if (stored[pKey] != pNow) Faults.Add($"reload changed {pKey}:\n  saved  {stored[pKey]}\n  loaded {pNow}");
        }
        Same(PlayerInfo.KEY_BOARD, Board.getSaveText());
        Same(PlayerInfo.KEY_SESSION, Session.getSessionData());
        Same(PlayerInfo.KEY_GAME_DATA, Game.getRunSave().toText());
        Same(PlayerInfo.KEY_BLACKSMITH, Smith.getJSONNode().ToString());
        Host.RunFor(2f);
        return "a reload";
    }

    /// <summary>Plays moves until the days are played, the moves run out, or a fault shows.</summary>
    public void Play(int pDays, int pMaxMoves)
    {
        for (var i = 0; i < pMaxMoves && DaysPlayed < pDays && Faults.Count == 0; i++)
        {
            var over = Game.gameOver;
            Move();
            if (!over && Game.Instance != null && Game.gameOver)
            {
                RunsLost++;
                Seen.Add("run lost");
                Note($"run lost: lives {Game.life}, board full {Board.boardIsFull()}, weapons {Board.nbWeaponOnBoard()}");
            }
        }
    }

    public string Summary() => $"seed {_seed}: {Quits} quits, {DaysPlayed} days, {RunsLost} runs lost, {Reloads} reloads, {Sales} sales, {Host.Time:0} s of play; seen: " +
                               string.Join(", ", Seen.OrderBy(x => x));

    public string Report() => $"seed {_seed}: {DaysPlayed} days, {RunsLost} runs lost, {Reloads} reloads\n" +
                              string.Join("\n", Faults) + "\n-- last moves --\n" + string.Join("\n", Trail.TakeLast(50));

    public void Dispose()
    {
        _capture.Dispose();
        DayFixture.ResetAll();
    }
}
