using System.Text;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The cloud document (the seven save strings nested as JSON, with the high score) and the choice between a cloud
/// copy and the local save.
/// </summary>
public sealed partial class PlayerInfo
{
    public const string PLAY_SCENE = "GameScene";
    public const string CLOUD_HISCORE = "hiscore";

    /// <summary>
    /// The cloud document built from the save strings in memory; none when there is no run to save (no run data,
    /// empty, a single blank, or unreadable). A save string that is empty or unreadable is left out of the
    /// document rather than sent as an empty object.
    /// </summary>
    public static string? getStringSaveData()
    {
        var p = Instance;
        if (string.IsNullOrEmpty(p.gameData) || p.gameData == " ") return null;
        if (!JSONNode.TryParse(p.gameData, out var run))
        {
            Log.Warning("No cloud copy: the run data is unreadable.");
            return null;
        }
        var document = JSONNode.NewObject();
        document[KEY_GAME_DATA] = run;
        AddMember(document, KEY_BOARD, p.board);
        AddMember(document, KEY_TOURNAMENT_BOARD, p.tournamentBoard);
        AddMember(document, KEY_TOURNAMENT_GAME_DATA, p.tournamentGameData);
        AddMember(document, KEY_BLACKSMITH, p.blacksmithData);
        AddMember(document, KEY_INVENTORY, p.inventoryData);
        AddMember(document, KEY_SESSION, p.sessionData);
        document[CLOUD_HISCORE] = getHighScore();
        return document.ToString();
    }

    private static void AddMember(JSONNode document, string key, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (JSONNode.TryParse(text, out var node)) document[key] = node;
        else Log.Warning($"Cloud copy without \"{key}\": its saved text is unreadable.");
    }

    /// <summary>Asks the transport to write the cloud slot, unless the game in memory is stale.</summary>
    public static void saveInTheCloud()
    {
        if (Instance.cloudCopyAdopted) return;
        GoogleSave.instance.SaveToCloud(GoogleSave.instance.mAutoSaveName);
    }

    /// <summary>Asks the transport to read the cloud slot; what it finds comes back through <see cref="setDataFromCloud(int, JSONNode)"/>.</summary>
    public static void getCloudData() => GoogleSave.instance.LoadAtStartFromCloud();

    /// <summary>The entry for a transport that hands over raw bytes.</summary>
    public static void setDataFromCloud(int pSlot, byte[]? pBynaries)
    {
        Log.Info("SETDATACLOUD ");
        if (pBynaries != null)
        {
            setDataFromCloud(pSlot, JSONNode.Parse(Encoding.UTF8.GetString(pBynaries)));
            Log.Info("P BYNARIES");
            return;
        }
        Log.Info("X BYNARIES");
        var splash = SplashScene.OnMainCamera();
        if (splash != null) SplashScene.show(splash.cloudCheckBad);
        initData();
        Log.Info("blacksmithTmp est null ");
        loadPlayScene();
    }

    /// <summary>
    /// Chooses between a cloud copy and the local save. The cloud copy wins when it reads whole and its smith has more experience and
    /// more minerals crafted than the stored local one and has finished the tutorial; it then replaces the seven
    /// strings in the store. Otherwise the local save is read again and pushed to the cloud.
    /// </summary>
    public static void setDataFromCloud(int pSlot, JSONNode? pJSONNode)
    {
        Log.Info("SET DATA FROM CLOUD");
        var p = Instance;
        p.duringCloudSync = false;
        var game = Game.OnMainCamera();
        var splash = SplashScene.OnMainCamera();

        var cloudProfile = CloudProfile(pJSONNode);
        if (cloudProfile == null || !isWholeCloudCopy(pJSONNode))
        {
            KeepLocal(splash, push: false);
            LoadPlaySceneIfIdle(game);
            return;
        }

        var hasLocal = JSONNode.TryParse(p._prefs.GetString(KEY_BLACKSMITH, ""), out var local) && local.IsObject;
        var localXp = hasLocal ? local["xp"].AsInt : 0;
        var localMinerals = hasLocal ? local["nbMineralCraft"].AsInt : 0;
        var cloudWins = cloudProfile["xp"].AsInt > localXp
                        && cloudProfile["nbMineralCraft"].AsInt > localMinerals
                        && cloudProfile["tuto"].AsBool;
        if (!cloudWins)
        {
            // A cloud copy that is ahead in some way (another device's progress) is kept aside before the push
            // replaces it in the slot.
            if (cloudProfile["xp"].AsInt > localXp || cloudProfile["nbMineralCraft"].AsInt > localMinerals)
                GoogleSave.instance.keepReplacedCopy(pJSONNode!.ToString());
            KeepLocal(splash, push: true);
            LoadPlaySceneIfIdle(game);
            return;
        }

        p.duringCloudSync = true;
        p.keepLocalBeforeCloud();
        var document = pJSONNode!;
        p.gameData = MemberText(document, KEY_GAME_DATA);
        p.tournamentGameData = MemberText(document, KEY_TOURNAMENT_GAME_DATA);
        p.board = MemberText(document, KEY_BOARD);
        p.tournamentBoard = MemberText(document, KEY_TOURNAMENT_BOARD);
        p.blacksmithData = MemberText(document, KEY_BLACKSMITH);
        p.inventoryData = MemberText(document, KEY_INVENTORY);
        p.sessionData = MemberText(document, KEY_SESSION);
        // The best run ever, on this device or the other: a copy without a high score (or a lower one) must not
        // lower it, since the next score check would store that value.
        p.highScore = Math.Max(document[CLOUD_HISCORE].AsInt, p._prefs.GetInt(KEY_HIGH_SCORE, 0));
        // Achievement progress stays local.
        p.achievementsValue = p.ReadAchievements();
        p.dataLoaded = true;
        saveCurrentData(false);
        p.duringCloudSync = false;

        if (splash != null)
        {
            SplashScene.show(splash.cloudCheckOk);
        }
        else if (game != null)
        {
            // The running game still holds the replaced save in memory; from here on it must not be saved.
            p.cloudCopyAdopted = true;
            game.displayPopupGoogleSynchroDone();
            return;
        }
        // The play scene builds the profile from the adopted copy, not from one made before it.
        Blacksmith.Reset();
        LoadPlaySceneIfIdle(game);
    }

    /// <summary>Beside each save string, the local text a cloud copy replaced is kept under this suffix.</summary>
    public const string BEFORE_CLOUD_SUFFIX = ".beforeCloud";

    private static readonly string[] SaveStringKeys =
        { KEY_GAME_DATA, KEY_TOURNAMENT_GAME_DATA, KEY_BOARD, KEY_TOURNAMENT_BOARD, KEY_BLACKSMITH, KEY_INVENTORY, KEY_SESSION };

    /// <summary>
    /// The stored local save, copied aside in the store before a cloud copy replaces it: adopting another device's
    /// game never destroys this one's. The copy reaches the disk in the same write as the adopted copy.
    /// </summary>
    private void keepLocalBeforeCloud()
    {
        foreach (var key in SaveStringKeys) _prefs.SetString(key + BEFORE_CLOUD_SUFFIX, _prefs.GetString(key, ""));
        _prefs.SetInt(KEY_HIGH_SCORE + BEFORE_CLOUD_SUFFIX, _prefs.GetInt(KEY_HIGH_SCORE, 0));
    }

    /// <summary>
    /// The cloud document reads whole as a saved game, as the local file must: it holds a profile, and every save
    /// string it holds reads whole. A copy damaged on its way or by hand never replaces this device's progress.
    /// </summary>
    public static bool isWholeCloudCopy(JSONNode? pDocument)
    {
        if (CloudProfile(pDocument) == null)
        {
            Log.Warning("Cloud copy refused: it holds no readable profile.");
            return false;
        }
        foreach (var key in SavedGame.KEYS)
        {
            if (!pDocument!.HasKey(key) || SavedGame.readsWhole(key, MemberText(pDocument, key))) continue;
            Log.Warning($"Cloud copy refused: its \"{key}\" does not read whole.");
            return false;
        }
        return true;
    }

    /// <summary>The cloud document's smith profile as an object, or none when it is missing or unreadable.</summary>
    private static JSONNode? CloudProfile(JSONNode? document)
    {
        if (document == null || !document.IsObject || !document.HasKey(KEY_BLACKSMITH)) return null;
        var text = MemberText(document, KEY_BLACKSMITH);
        return JSONNode.TryParse(text, out var profile) && profile.IsObject ? profile : null;
    }

    /// <summary>A member's text: a nested value written back out, or a text member as it stands; missing gives "".</summary>
    private static string MemberText(JSONNode document, string key)
    {
        if (!document.HasKey(key)) return "";
        var member = document[key];
        return member.NodeKind == JSONNode.Kind.Value ? member.Text : member.ToString();
    }

    /// <summary>
    /// The local save stays: it is read again from the store and then, when the cloud copy was usable, pushed.
    /// Reading first makes the push carry the stored save even when nothing had been read yet.
    /// </summary>
    private static void KeepLocal(SplashScene? splash, bool push)
    {
        if (splash != null) SplashScene.show(splash.cloudCheckOk);
        initData();
        if (push) saveInTheCloud();
    }

    private static void LoadPlaySceneIfIdle(Game? game)
    {
        if (game == null || game.villageMode) loadPlayScene();
    }

    private static void loadPlayScene()
    {
        if (!World.HasCurrent) return;
        try
        {
            World.Current.LoadScene(PLAY_SCENE);
        }
        catch (ArgumentException)
        {
            Log.Warning("The play scene is not registered; nothing to load.");
        }
    }
}
