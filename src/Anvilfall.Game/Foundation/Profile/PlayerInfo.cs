using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The persisted player profile: settings, save strings, high score and achievement progress. The only code
/// that touches the preference store for game state. Each area of the game puts its saved text into its save
/// string here; <see cref="saveCurrentData"/> writes all of them to the store in one write.
/// </summary>
public sealed partial class PlayerInfo
{
    public const string KEY_MUSIC = "music_on";
    public const string KEY_SOUND = "sound_on";
    public const string KEY_BATTERY = "batteryConserveOn";
    public const string KEY_CLOUD_SAVE = "cloudSaveActive";
    public const string KEY_FACEBOOK_SHARE = "lastFacebookShare";
    public const string KEY_GOOGLE_PLAY = "logOnGooglePlay";
    public const string KEY_HIGH_SCORE = "highScore";
    public const string KEY_ACHIEVEMENT = "achievementsValue_";
    public const string KEY_BOARD = "board";
    public const string KEY_TOURNAMENT_BOARD = "tournamentBoard";
    public const string KEY_GAME_DATA = "gameData";
    public const string KEY_TOURNAMENT_GAME_DATA = "tournamentGameData";
    public const string KEY_BLACKSMITH = "blacksmithData";
    public const string KEY_INVENTORY = "inventoryData";
    public const string KEY_SESSION = "sessionData";
    /// <summary>Beside a save string that could not be read, its text is kept under this suffix, never thrown away.</summary>
    public const string UNREADABLE_SUFFIX = ".unreadable";

    private static PlayerInfo? _instance;
    private static IPreferenceStore? _store;

    /// <summary>The store every key lives in; the composition root sets it before first use.</summary>
    public static IPreferenceStore Store
    {
        get => _store ??= new MemoryPreferenceStore();
        set => _store = value;
    }

    public static PlayerInfo Instance => _instance ??= new PlayerInfo(Store);

    /// <summary>
    /// The composition root's one call: every key lives in <paramref name="store"/>, and with a store in a folder the
    /// cloud saved game, the games service and the saved pictures of the view keep their files beside it. A store in
    /// memory has none: a folder left from an earlier store would hand this game another smith's cloud copy.
    /// </summary>
    public static void Open(IPreferenceStore store)
    {
        Reset(store);
        var folder = store.Folder;
        GoogleSave.Folder = folder != null ? Path.Combine(folder, CLOUD_FOLDER) : null;
        GamesService.Folder = folder != null ? Path.Combine(folder, GAMES_SERVICE_FOLDER) : null;
        Sharing.CapturesFolder = folder != null ? Path.Combine(folder, CAPTURES_FOLDER) : null;
    }

    public const string CLOUD_FOLDER = "cloud";
    public const string GAMES_SERVICE_FOLDER = "games-service";
    public const string CAPTURES_FOLDER = "captures";

    /// <summary>Forgets the instance (a new store or a test starts from nothing).</summary>
    public static void Reset(IPreferenceStore? store = null)
    {
        _instance = null;
        _store = store;
        Clock = () => DateTime.Now;
    }

    /// <summary>The local date and time (the daily share compares days of the year).</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    private readonly IPreferenceStore _prefs;

    public bool musicOn;
    public bool soundOn;
    public int lastFacebookShare;
    public bool logOnGooglePlay;
    public bool batteryConserveOn;
    public bool cloudSaveActive;
    public bool duringCloudSync;
    // The seven save strings: absent (null) until initData or an adopted cloud copy supplies them.
    public string? board;
    public string? tournamentBoard;
    public string? inventoryData;
    public string? gameData;
    public string? tournamentGameData;
    public string? blacksmithData;
    public int[]? achievementsValue;
    public int highScore;
    public string? sessionData;
    public string debug_sessionToEdit = "1";

    /// <summary>The save strings have been read from the store (or taken from an adopted cloud copy).</summary>
    public bool dataLoaded;

    /// <summary>
    /// A cloud copy was adopted while a game was running. The store now holds that copy, and the game in memory is
    /// stale: nothing may write save strings over the adopted copy (nor push the stale game to the cloud) until the
    /// next start, which reads the adopted copy.
    /// </summary>
    public bool cloudCopyAdopted;

    private PlayerInfo(IPreferenceStore store)
    {
        _prefs = store;
        musicOn = ReadFlag(KEY_MUSIC, true);
        soundOn = ReadFlag(KEY_SOUND, true);
        batteryConserveOn = ReadFlag(KEY_BATTERY, false);
        cloudSaveActive = ReadFlag(KEY_CLOUD_SAVE, true);
        lastFacebookShare = _prefs.GetInt(KEY_FACEBOOK_SHARE, 0);
        logOnGooglePlay = ReadFlag(KEY_GOOGLE_PLAY, false);
        ApplyFrameRate(batteryConserveOn);
    }

    // A flag is stored as 1 or 0 and reads as true exactly when the stored value is 1.
    private bool ReadFlag(string key, bool defaultValue) => _prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private void WriteFlag(string key, bool value, bool flush)
    {
        _prefs.SetInt(key, value ? 1 : 0);
        if (flush) _prefs.Save();
    }

    // ---------------------------------------------------------------- loading and saving

    /// <summary>
    /// Reads the seven save strings, the high score and the achievement values from the store. Must run before the
    /// smith's profile is first built and before any achievement record is made.
    /// </summary>
    public static void initData()
    {
        Log.Info("INIT DATA");
        var p = Instance;
        var s = p._prefs;
        p.board = s.GetString(KEY_BOARD, "");
        p.tournamentBoard = s.GetString(KEY_TOURNAMENT_BOARD, "");
        p.gameData = s.GetString(KEY_GAME_DATA, "");
        p.tournamentGameData = s.GetString(KEY_TOURNAMENT_GAME_DATA, "");
        p.blacksmithData = s.GetString(KEY_BLACKSMITH, "");
        p.inventoryData = s.GetString(KEY_INVENTORY, "");
        p.highScore = s.GetInt(KEY_HIGH_SCORE, 0);
        p.sessionData = s.GetString(KEY_SESSION, "");
        p.achievementsValue = p.ReadAchievements();
        if (s.Recovery == StoreRecovery.Partial) p.putInWholeForm();
        p.dataLoaded = true;
    }

    /// <summary>
    /// The store kept what it could of a copy that was not whole: each save string that does not read whole is kept
    /// aside and put in its whole form, in memory and in the store, so the next write of any kind stores whole what
    /// could be read of it, even a part no save writes until it is played again (a tournament run), and the damage
    /// is not found again at the next start.
    /// </summary>
    private void putInWholeForm()
    {
        foreach (var key in SavedGame.KEYS)
        {
            ref var text = ref saveString(key);
            if (SavedGame.readsWhole(key, text)) continue;
            keepUnreadable(key, text);
            text = SavedGame.inWholeForm(key, text!);
            _prefs.SetString(key, text);
        }
    }

    private ref string? saveString(string pKey)
    {
        switch (pKey)
        {
            case KEY_BOARD: return ref board;
            case KEY_TOURNAMENT_BOARD: return ref tournamentBoard;
            case KEY_BLACKSMITH: return ref blacksmithData;
            case KEY_SESSION: return ref sessionData;
            case KEY_GAME_DATA: return ref gameData;
            case KEY_TOURNAMENT_GAME_DATA: return ref tournamentGameData;
            case KEY_INVENTORY: return ref inventoryData;
            default: throw new ArgumentOutOfRangeException(nameof(pKey), pKey, "not a save string");
        }
    }

    /// <summary>Reads the save strings unless they have been read already.</summary>
    public static void ensureDataLoaded()
    {
        if (!Instance.dataLoaded) initData();
    }

    public static bool isDataLoaded() => Instance.dataLoaded;

    private int[] ReadAchievements()
    {
        var values = new int[Constants.ACHIEVEMENTS_NUMBER];
        for (var i = 0; i < values.Length; i++) values[i] = _prefs.GetInt(AchievementKey(i), 0);
        return values;
    }

    private static string AchievementKey(int pIndex) => KEY_ACHIEVEMENT + pIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the seven save strings in one store write: a crash at any moment leaves the previous save or this one
    /// whole. Then asks for a cloud copy when <paramref name="pSaveInTheCloud"/> is set and no cloud copy is being
    /// applied. Refused (logged) before the strings were read, since empty strings would replace the saved game,
    /// and after a cloud copy was adopted in a running game, since the game in memory would replace it.
    /// </summary>
    public static void saveCurrentData(bool pSaveInTheCloud)
    {
        var p = Instance;
        if (!p.CanWriteSaveStrings("Save")) return;
        if (!p.dataLoaded)
        {
            Log.Error("Save skipped: the saved game has not been read yet, and empty texts would replace it.");
            return;
        }
        var s = p._prefs;
        s.SetString(KEY_BOARD, p.board ?? "");
        s.SetString(KEY_TOURNAMENT_BOARD, p.tournamentBoard ?? "");
        s.SetString(KEY_BLACKSMITH, p.blacksmithData ?? "");
        s.SetString(KEY_SESSION, p.sessionData ?? "");
        s.SetString(KEY_GAME_DATA, p.gameData ?? "");
        s.SetString(KEY_TOURNAMENT_GAME_DATA, p.tournamentGameData ?? "");
        s.SetString(KEY_INVENTORY, p.inventoryData ?? "");
        s.SaveWholeGame();
        if (pSaveInTheCloud && !p.duringCloudSync) saveInTheCloud();
    }

    /// <summary>A new run: the board, the day and the run data are emptied in memory and in the store.</summary>
    public static void reinitBoardAndSession()
    {
        var p = Instance;
        if (!p.CanWriteSaveStrings("New run")) return;
        p.board = "";
        p.sessionData = "";
        p.gameData = "";
        p._prefs.SetString(KEY_BOARD, "");
        p._prefs.SetString(KEY_GAME_DATA, "");
        p._prefs.SetString(KEY_SESSION, "");
        p._prefs.Save();
    }

    /// <summary>The end of a tournament run: its board and run data are emptied in memory and in the store.</summary>
    public static void reinitTournamentBoard()
    {
        var p = Instance;
        if (!p.CanWriteSaveStrings("Tournament reset")) return;
        p.tournamentBoard = "";
        p.tournamentGameData = "";
        p._prefs.SetString(KEY_TOURNAMENT_BOARD, "");
        p._prefs.SetString(KEY_TOURNAMENT_GAME_DATA, "");
        p._prefs.Save();
    }

    private bool CanWriteSaveStrings(string what)
    {
        if (!cloudCopyAdopted) return true;
        Log.Warning(what + " skipped: the cloud copy adopted in this session is the saved game until the next start.");
        return false;
    }

    /// <summary>
    /// Keeps the text of a save string that could not be read beside it in the store, so the next save, which
    /// writes neutral values over it, does not destroy it. It reaches the disk with that same save. The player is
    /// told of it when the village appears.
    /// </summary>
    public static void keepUnreadable(string pKey, string? pText)
    {
        if (string.IsNullOrEmpty(pText)) return;
        Instance._unreadableParts.Add(pKey);
        // Read again later (the contracts re-read the profile): kept once.
        if (Instance._prefs.GetString(pKey + UNREADABLE_SUFFIX, "") == pText) return;
        Log.Warning($"Saved \"{pKey}\" is unreadable; its text is kept under \"{pKey}{UNREADABLE_SUFFIX}\".");
        Instance._prefs.SetString(pKey + UNREADABLE_SUFFIX, pText);
    }

    // ---------------------------------------------------------------- what the player is told of a damaged save

    public enum SaveDamage { None, Restored, Partial, NewGame }

    // The save strings found unreadable at this start, each kept aside.
    private readonly HashSet<string> _unreadableParts = new(StringComparer.Ordinal);

    /// <summary>The smith's profile was there but could not be read: a new one was made.</summary>
    public static void profileStartedAfresh() => Instance._profileLost = true;

    private bool _profileLost;
    private bool _damageTold;

    /// <summary>
    /// What became of the saved game at this start: nothing wrong; an earlier whole copy read in place of a damaged
    /// one; a part lost (the rest kept); or nothing of the profile left, so a new game began.
    /// </summary>
    public static SaveDamage saveDamage()
    {
        var p = Instance;
        var recovery = p._prefs.Recovery;
        if (recovery == StoreRecovery.Lost || p._profileLost) return SaveDamage.NewGame;
        if (recovery == StoreRecovery.Partial || p._unreadableParts.Count > 0) return SaveDamage.Partial;
        return recovery == StoreRecovery.Restored ? SaveDamage.Restored : SaveDamage.None;
    }

    /// <summary>The damage to tell the player, once per start; <see cref="SaveDamage.None"/> afterwards.</summary>
    public static SaveDamage takeSaveDamageToTell()
    {
        var p = Instance;
        if (p._damageTold) return SaveDamage.None;
        p._damageTold = true;
        return saveDamage();
    }

    private bool _saveFailureTold;

    /// <summary>Saves are failing and the player has not heard it since they last succeeded: told once for each such spell.</summary>
    public static bool takeSaveFailureToTell()
    {
        var p = Instance;
        if (!p._prefs.SavesFailing) return p._saveFailureTold = false;
        if (p._saveFailureTold) return false;
        return p._saveFailureTold = true;
    }

    /// <summary>The folder where the damaged files are kept, as the player can find it; "" when the store has no folder.</summary>
    public static string damagedFilesFolder() => Instance._prefs.Folder ?? "";

    // ---------------------------------------------------------------- save strings (plain reads and assignments)

    public static string? getBoard() => Instance.board;
    public static void setBoard(string pBoard) => Instance.board = pBoard;
    public static string? getTournamentBoard() => Instance.tournamentBoard;
    public static void setTournamentBoard(string pTournamentBoard) => Instance.tournamentBoard = pTournamentBoard;
    public static string? getBlacksmithData() => Instance.blacksmithData;
    public static void setBlacksmithData(string pBlacksmithData) => Instance.blacksmithData = pBlacksmithData;
    public static string? getSessionData() => Instance.sessionData;
    public static void setSession(string pSessionData) => Instance.sessionData = pSessionData;
    public static string? getGameData() => Instance.gameData;
    public static void setGameData(string pGameData) => Instance.gameData = pGameData;
    public static string? getTournamentData() => Instance.tournamentGameData;
    public static void setTournamentGameData(string pGameData) => Instance.tournamentGameData = pGameData;
    public static string? getInventoryData() => Instance.inventoryData;
    public static void setInventoryData(string pInventoryData) => Instance.inventoryData = pInventoryData;

    // ---------------------------------------------------------------- settings

    public static bool isMusicOn() => Instance.musicOn;
    public static bool isSoundOn() => Instance.soundOn;
    public static bool IsBatteryConserve() => Instance.batteryConserveOn;
    public static bool isBatteryConserveOn() => Instance.batteryConserveOn;
    public static bool IsCloudSaveActive() => Instance.cloudSaveActive;
    public static bool isCloudSaveActive() => Instance.cloudSaveActive;
    public static bool isDuringCloudSync() => Instance.duringCloudSync;
    public static bool canUseSocial() => Instance.logOnGooglePlay;

    public static void setMusicOn(bool pValue)
    {
        Instance.musicOn = pValue;
        Instance.WriteFlag(KEY_MUSIC, pValue, flush: true);
    }

    public static void setSoundOn(bool pValue)
    {
        Instance.soundOn = pValue;
        Instance.WriteFlag(KEY_SOUND, pValue, flush: true);
    }

    public static void setCloudSaveActive(bool pValue)
    {
        Instance.cloudSaveActive = pValue;
        Instance.WriteFlag(KEY_CLOUD_SAVE, pValue, flush: true);
    }

    /// <summary>The battery saver caps the frame rate at 30 instead of 60.</summary>
    public static void setBatteryConserve(bool pValue)
    {
        Instance.batteryConserveOn = pValue;
        Instance.WriteFlag(KEY_BATTERY, pValue, flush: true);
        checkLimitFrameRate();
    }

    /// <summary>30 frames per second with the battery saver, 60 without.</summary>
    public static void checkLimitFrameRate() => ApplyFrameRate(Instance.batteryConserveOn);

    public static void applyFrameRate() => checkLimitFrameRate();

    private static void ApplyFrameRate(bool batterySaver)
    {
        if (World.HasCurrent) World.Current.Platform.TargetFrameRate = batterySaver ? 30 : 60;
    }

    /// <summary>The player opted in to the games service. Stored at once: an opt-in lost to a crash would not be asked again.</summary>
    public static void hasLogOnGooglePlayGameService()
    {
        Instance.logOnGooglePlay = true;
        Instance.WriteFlag(KEY_GOOGLE_PLAY, true, flush: true);
    }

    public static bool canShareOnFacebook() => Instance.lastFacebookShare != Clock().DayOfYear;

    public static void hasShareOnFacebook()
    {
        var day = Clock().DayOfYear;
        Instance.lastFacebookShare = day;
        Instance._prefs.SetInt(KEY_FACEBOOK_SHARE, day);
        Instance._prefs.Save();
    }

    // ---------------------------------------------------------------- high score

    public static int getHighScore() => Instance.dataLoaded ? Instance.highScore : Instance._prefs.GetInt(KEY_HIGH_SCORE, 0);

    /// <summary>
    /// A score at least the best (a tie counts) becomes the best: reported, stored and flushed. The best compared
    /// with is never below the stored one, so a high score that is absent or unknown in memory (before the strings
    /// are read, or after a cloud copy without one) is not taken for 0 and stored over the real one.
    /// </summary>
    public static bool checkAndsetHighScore(int pScore)
    {
        var p = Instance;
        var best = Math.Max(p.dataLoaded ? p.highScore : 0, p._prefs.GetInt(KEY_HIGH_SCORE, 0));
        if (pScore < best) return false;
        p.highScore = pScore;
        postHighscore();
        p._prefs.SetInt(KEY_HIGH_SCORE, pScore);
        p._prefs.Save();
        return true;
    }

    public static void postHighscore()
    {
        if (!Instance.logOnGooglePlay || !GamesService.Instance.isAuthenticated) return;
        GamesService.Instance.reportScore(getHighScore(), Constants.GOOGLE_PLAY_HIGHSCORE);
    }

    public static void postHighscore(Constants.LEAGUE_ID pLeagueId)
    {
        if (!Instance.logOnGooglePlay || !GamesService.Instance.isAuthenticated) return;
        var index = (int)pLeagueId;
        if (index < 0 || index >= Constants.GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID.Length) return;
        GamesService.Instance.reportScore(Blacksmith.Instance.getHighscoreTournament(index), Constants.GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID[index]);
    }

    // ---------------------------------------------------------------- achievement values

    /// <summary>The stored progress of an achievement; before the values are read, the stored key itself.</summary>
    public static int getAchievementValue(int pIndex)
    {
        var p = Instance;
        if (p.achievementsValue == null)
        {
            Log.Info("missing ahcievements value");
            return pIndex >= 0 && pIndex < Constants.ACHIEVEMENTS_NUMBER ? p._prefs.GetInt(AchievementKey(pIndex), 0) : 0;
        }
        Log.Info("achievement length " + p.achievementsValue.Length.ToString(CultureInfo.InvariantCulture));
        return pIndex >= 0 && pIndex < p.achievementsValue.Length ? p.achievementsValue[pIndex] : 0;
    }

    /// <summary>Raises only: a value above the stored one is kept in memory and in the store, and flushed.</summary>
    public static void setAchievementValue(int pIndex, int pValue)
    {
        var p = Instance;
        if (pIndex < 0 || pIndex >= Constants.ACHIEVEMENTS_NUMBER) return;
        var stored = p.achievementsValue?[pIndex] ?? p._prefs.GetInt(AchievementKey(pIndex), 0);
        if (pValue <= stored) return;
        if (p.achievementsValue != null) p.achievementsValue[pIndex] = pValue;
        p._prefs.SetInt(AchievementKey(pIndex), pValue);
        p._prefs.Save();
    }

    // ---------------------------------------------------------------- gold, kept by the smith's profile

    public static int getGold() => Blacksmith.Instance.getGold();
    public static void setGold(int pGold) => Blacksmith.Instance.setGold(pGold);
    public static void addGold(int goldToAdd) => Blacksmith.Instance.addGold(goldToAdd);
}
