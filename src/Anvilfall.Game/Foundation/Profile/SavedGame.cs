using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The seven save strings read as one saved game. A copy of the store is whole when each of them reads whole, so
/// a copy with any part damaged gives way to an earlier whole one instead of starting that part afresh.
/// </summary>
public static class SavedGame
{
    /// <summary>The store's file in the user data folder.</summary>
    public const string FILE_NAME = "preferences.json";

    public static readonly string[] KEYS =
    {
        PlayerInfo.KEY_BOARD, PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_BLACKSMITH, PlayerInfo.KEY_SESSION,
        PlayerInfo.KEY_GAME_DATA, PlayerInfo.KEY_TOURNAMENT_GAME_DATA, PlayerInfo.KEY_INVENTORY,
    };

    /// <summary>
    /// The game's store in <paramref name="pFolder"/>, which each copy must read whole as a saved game; in memory only
    /// (said once) when the folder cannot be made or the file cannot be opened. It never throws.
    /// </summary>
    public static IPreferenceStore openStore(string pFolder)
    {
        try
        {
            Directory.CreateDirectory(pFolder);
            return new JsonFilePreferenceStore(Path.Combine(pFolder, FILE_NAME), isWhole);
        }
        catch (Exception e)
        {
            Log.Warning($"No usable save folder ({e.GetType().Name}): progress will not be kept.");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>Every save string of the copy reads whole (a missing or empty one is no save, and reads).</summary>
    public static bool isWhole(StoreCopy pCopy)
    {
        foreach (var key in KEYS)
        {
            if (readsWhole(key, pCopy.Strings.TryGetValue(key, out var text) ? text : "")) continue;
            Log.Warning($"Saved \"{key}\" does not read whole.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A save string reads whole: it is no save, or a readable object with every member its writer always writes,
    /// each of its kind, holding only the values saved texts hold, and its own reader takes it.
    /// </summary>
    public static bool readsWhole(string pKey, string? pText)
    {
        if (string.IsNullOrWhiteSpace(pText)) return true;
        if (!JSONNode.TryParse(pText, out var root) || !root.IsObject || !SavedShape.valuesAreReadable(root)) return false;
        return pKey switch
        {
            PlayerInfo.KEY_BOARD or PlayerInfo.KEY_TOURNAMENT_BOARD => BoardSave.SHAPE.fits(root["board"]),
            PlayerInfo.KEY_SESSION => SessionSave.SHAPE.fits(root) && SessionSave.fromText(pText) != null,
            PlayerInfo.KEY_GAME_DATA => RunSave.SHAPE.fits(root) && RunSave.fromText(pText) != null,
            PlayerInfo.KEY_TOURNAMENT_GAME_DATA => TournamentSave.SHAPE.fits(root) && TournamentSave.fromText(pText) != null,
            PlayerInfo.KEY_INVENTORY => Inventory.SHAPE.fits(root),
            PlayerInfo.KEY_BLACKSMITH => Blacksmith.SHAPE.fits(root),
            _ => true,
        };
    }
}
