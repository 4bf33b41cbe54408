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
            return new JsonFilePreferenceStore(Path.Combine(pFolder, FILE_NAME), isWhole, mend);
        }
        catch (Exception e)
        {
            Log.Warning($"No usable save folder ({e.GetType().Name}): progress will not be kept.");
            return new MemoryPreferenceStore { SavesFailing = true };
        }
    }

    /// <summary>
    /// Every save string of the copy reads whole (a missing or empty one is no save, and reads), and none that the
    /// copy saved before it held is missing: the game never takes a save string away, so a copy without one (a
    /// misspelt key, a file replaced by an empty store) lost it.
    /// </summary>
    public static bool isWhole(StoreCopy pCopy, StoreCopy? pPrevious = null)
    {
        foreach (var key in KEYS)
        {
            if (!pCopy.Strings.TryGetValue(key, out var text))
            {
                if (pPrevious == null || !pPrevious.Strings.ContainsKey(key)) continue;
                Log.Warning($"Saved \"{key}\" is missing, which the copy before held.");
                return false;
            }
            if (readsWhole(key, text)) continue;
            Log.Warning($"Saved \"{key}\" does not read whole.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// No copy was whole: each save string is taken from the newest copy in which it reads whole (an area from the
    /// save before is better than one lost), else from the newest in which its owner can read a part of it, else
    /// as the newest copy has it; everything else as the newest copy has it.
    /// </summary>
    public static StoreCopy mend(IReadOnlyList<StoreCopy> pCopiesNewestFirst)
    {
        var newest = pCopiesNewestFirst[0];
        var strings = new Dictionary<string, string>(newest.Strings, StringComparer.Ordinal);
        foreach (var key in KEYS)
        {
            var best = pCopiesNewestFirst.FirstOrDefault(c => c.Strings.TryGetValue(key, out var t) && readsWhole(key, t))
                       ?? pCopiesNewestFirst.FirstOrDefault(c => c.Strings.TryGetValue(key, out var t) && readsInPart(key, t));
            if (best == null || ReferenceEquals(best, newest)) continue;
            strings[key] = best.Strings[key];
            Log.Warning($"Saved \"{key}\" taken from the copy before.");
        }
        return newest with { Strings = strings };
    }

    /// <summary>The owner of a save string can read something of it (it may not read whole).</summary>
    public static bool readsInPart(string pKey, string pText) => !string.IsNullOrWhiteSpace(pText) && inWholeForm(pKey, pText).Length > 0;

    /// <summary>
    /// A save string in the form its writer gives, as its own reader takes it: what a damaged text still holds, ready
    /// to be written whole at the next save; "" (no save) when its reader refuses it. A profile or an inventory its
    /// owner can read stays as it is: the owner writes it whole again at every save.
    /// </summary>
    public static string inWholeForm(string pKey, string pText)
    {
        switch (pKey)
        {
            case PlayerInfo.KEY_BOARD or PlayerInfo.KEY_TOURNAMENT_BOARD:
                var cells = JSONNode.Parse(pText)["board"]["elements"].Count;
                return BoardSave.fromText(pText, cells)?.toText() ?? "";
            case PlayerInfo.KEY_SESSION:
                return SessionSave.fromText(pText)?.toText() ?? "";
            case PlayerInfo.KEY_GAME_DATA:
                return RunSave.fromText(pText)?.toText() ?? "";
            case PlayerInfo.KEY_TOURNAMENT_GAME_DATA:
                return TournamentSave.fromText(pText)?.toText() ?? "";
            case PlayerInfo.KEY_BLACKSMITH:
                return Blacksmith.isReadable(pText, out _) ? pText : "";
            default:
                return JSONNode.TryParse(pText, out var root) && root.IsObject ? pText : "";
        }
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
