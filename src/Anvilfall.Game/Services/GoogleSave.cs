using System.Globalization;
using System.Text;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The cloud saved game. On this machine its slots are files in a folder of the user data folder: a write goes to
/// a temporary file that is flushed and renamed over the slot, so a slot is always whole. Reads and writes need a
/// signed-in player; without a folder there is no saved-game service and nothing is read or written.
/// </summary>
public sealed class GoogleSave
{
    public const string DEFAULT_SLOT = "Autosaved";
    /// <summary>A slot is a few hundred kilobytes; anything far beyond is not ours.</summary>
    public const long MaxSlotBytes = 16L * 1024 * 1024;

    private static GoogleSave? _instance;

    public static GoogleSave instance => _instance ??= new GoogleSave();

    /// <summary>Forgets the transport's state (the slot name back to "Autosaved"); the folder stays.</summary>
    public static void Reset() => _instance = null;

    /// <summary>Where the slots live; none means this machine has no saved-game service.</summary>
    public static string? Folder { get; set; }

    public const string DESCRIPTION_PREFIX = "Saved Game at ";
    public const int PICKER_MAX_SLOTS = 4;

    public enum SelectStatus { SavedGameSelected, UserClosedUI, InternalError }

    /// <summary>One slot as the picker lists it.</summary>
    public sealed record SlotInfo(string name, string description, DateTime modified);

    /// <summary>The pending open is a write (set) or a read (clear).</summary>
    public bool mSaving;
    /// <summary>The cover picture (PNG), captured at the first write of the process and reused by every later one.</summary>
    public byte[]? savedImage;
    /// <summary>The slot written and read; a read keeps the name of the slot it opened.</summary>
    public string mAutoSaveName = DEFAULT_SLOT;

    /// <summary>Writes the profile's cloud document to the named slot, for a signed-in player; without a name, to a new slot named by the date.</summary>
    public void SaveToCloud(string? pFilename)
    {
        if (!GamesService.Instance.isAuthenticated || Folder == null) return;
        Log.Info("Saving progress to the cloud...");
        mSaving = true;
        if (string.IsNullOrEmpty(pFilename)) OnSavedGameSelected(SelectStatus.SavedGameSelected, "");
        else OpenSavedGame(pFilename);
    }

    /// <summary>Reads the slot <see cref="mAutoSaveName"/> and hands what it holds to the profile.</summary>
    public void LoadAtStartFromCloud()
    {
        if (!GamesService.Instance.isAuthenticated || Folder == null) return;
        mSaving = false;
        OpenSavedGame(mAutoSaveName);
    }

    /// <summary>The manual load: the player picks one of the newest slots, which is then read like the slot at start.</summary>
    public void LoadFromCloud()
    {
        Log.Info("Loading game progress from the cloud.");
        mSaving = false;
        if (Folder == null) return;
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null)
        {
            OnSavedGameSelected(SelectStatus.InternalError, null);
            return;
        }
        var picker = ServicesTemplate.SlotPicker.Instantiate<CloudSlotPicker>();
        picker.init(listSlots(PICKER_MAX_SLOTS), this);
        game.openSlidePopup(picker.SceneObject);
    }

    /// <summary>The picker's answer: a chosen slot is opened (a write to a new, unnamed slot names it by the date); anything else is only logged.</summary>
    public void OnSavedGameSelected(SelectStatus pStatus, string? pName)
    {
        if (pStatus != SelectStatus.SavedGameSelected)
        {
            Log.Warning("Error selecting save game: " + pStatus);
            return;
        }
        var name = pName ?? "";
        if (mSaving && name.Length == 0) name = "save" + DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture);
        OpenSavedGame(name);
    }

    /// <summary>The slots of the folder, newest first; the cloud keeps nothing else there that a player would pick.</summary>
    public static IReadOnlyList<SlotInfo> listSlots(int pMax = int.MaxValue)
    {
        var slots = new List<SlotInfo>();
        if (Folder == null || !Directory.Exists(Folder)) return slots;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // Descriptions ("name.meta") and anything not named like a slot are not slots.
                if (SlotPath(name) == null) continue;
                slots.Add(new SlotInfo(name, readDescription(name), File.GetLastWriteTimeUtc(file)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error listing saved games: " + FileErrors.Describe(e));
        }
        return slots.OrderByDescending(x => x.modified).ThenBy(x => x.name, StringComparer.Ordinal).Take(pMax).ToList();
    }

    /// <summary>Beside each slot, its description, as the service keeps a slot's metadata.</summary>
    private static string? MetaPath(string pName) => SlotPath(pName) is { } slot ? Path.ChangeExtension(slot, ".meta.json") : null;

    /// <summary>A slot's description, as its last write gave it; the slot's name when there is none.</summary>
    public static string readDescription(string pName)
    {
        var path = MetaPath(pName);
        try
        {
            if (path != null && File.Exists(path) && new FileInfo(path).Length < 4096 &&
                JSONNode.TryParse(File.ReadAllText(path), out var meta) && meta.IsObject && meta["description"].Text.Length > 0)
                return meta["description"].Text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return pName;
    }

    private void OpenSavedGame(string pName)
    {
        var path = SlotPath(pName);
        if (path == null)
        {
            Log.Warning("Error opening saved game: bad slot name " + JSONNode.Shorten(pName));
            return;
        }
        if (mSaving) Write(pName, path);
        else Read(pName, path);
    }

    private void Write(string pName, string pPath)
    {
        var text = PlayerInfo.getStringSaveData();
        if (text == null) return;
        savedImage ??= ScreenCapture.png(null);
        // The text is written as UTF-8: a name in Russian or French must come back as it was, not as question marks.
        var description = DESCRIPTION_PREFIX + DateTime.Now.ToString(CultureInfo.InvariantCulture);
        var meta = JSONNode.NewObject();
        meta["description"] = description;
        var written = WriteWhole(pPath, Encoding.UTF8.GetBytes(text));
        if (written)
        {
            WriteWhole(MetaPath(pName)!, Encoding.UTF8.GetBytes(meta.ToString()));
            if (savedImage != null) WriteWhole(Path.ChangeExtension(pPath, ".png"), savedImage);
        }
        // As soon as the write is asked for, as the service's own icon would.
        (Game.OnMainCamera() ?? Game.Instance)?.displaySaveInTheCloudIcon();
        if (written) Log.Info("Game " + description + " written");
    }

    /// <summary>A file replaced whole: a temporary file, flushed, then renamed over the old one.</summary>
    private static bool WriteWhole(string pPath, byte[] pBytes)
    {
        var temporary = pPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pPath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(pBytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, pPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error saving game: " + FileErrors.Describe(e));
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Read(string pName, string pPath)
    {
        byte[]? bytes = null;
        try
        {
            if (File.Exists(pPath))
            {
                if (new FileInfo(pPath).Length > MaxSlotBytes)
                {
                    Log.Warning("Error reading game: the slot is too large");
                    // Renamed rather than read: the next push must not write over it.
                    var aside = Path.ChangeExtension(pPath, DAMAGED_SUFFIX + "large-" +
                        DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json");
                    File.Move(pPath, aside);
                    TellKeptAside(aside);
                    return;
                }
                bytes = File.ReadAllBytes(pPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error reading game: " + FileErrors.Describe(e));
            return;
        }
        mAutoSaveName = pName;
        ProcessCloudData(bytes);
    }

    /// <summary>Beside a slot, the last cloud copy that a local save replaced there while it was ahead in some way.</summary>
    public const string REPLACED_SUFFIX = ".replaced";

    /// <summary>
    /// Keeps a cloud copy that is about to be replaced by the local save, beside its slot (not a slot itself):
    /// another device's progress is never thrown away by a merge.
    /// </summary>
    public void keepReplacedCopy(string pDocument)
    {
        if (SlotPath(mAutoSaveName) is not { } slot) return;
        if (WriteWhole(Path.ChangeExtension(slot, REPLACED_SUFFIX + ".json"), Encoding.UTF8.GetBytes(pDocument)))
            Log.Info("The cloud copy ahead of this device's save is kept beside its slot.");
    }

    /// <summary>Beside a slot, a copy read from it that was damaged, named by its content so that reading it again keeps it once.</summary>
    public const string DAMAGED_SUFFIX = ".damaged-";

    /// <summary>Keeps the bytes of a damaged cloud copy beside its slot (not a slot itself), as they were read.</summary>
    public void keepDamagedCopy(byte[] pBytes)
    {
        if (SlotPath(mAutoSaveName) is not { } slot) return;
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(pBytes))[..12];
        var kept = Path.ChangeExtension(slot, DAMAGED_SUFFIX + hash + ".json");
        if (File.Exists(kept) || WriteWhole(kept, pBytes)) TellKeptAside(kept);
    }

    private static void TellKeptAside(string pFile) =>
        Log.Warning("The damaged cloud copy is kept aside as " + Path.GetFileName(pFile) + "; the local save stays.");

    /// <summary>Decodes a slot's bytes and lets the profile choose between the cloud copy and its own.</summary>
    public void ProcessCloudData(byte[]? cloudData)
    {
        if (cloudData == null || cloudData.Length == 0)
        {
            Log.Info("No data saved to the cloud yet...");
            return;
        }
        Log.Info("Decoding cloud data from bytes.");
        // What comes back from the cloud is read as any outside text: a slot that is not a JSON document is no
        // usable copy, and the local save stays.
        JSONNode? document = JSONNode.TryParse(Encoding.UTF8.GetString(cloudData), out var parsed) && parsed.IsObject ? parsed : null;
        if (document == null) Log.Warning("Error reading game: the saved game is not a document");
        // A damaged copy is kept as it came: the next push replaces the slot, and it may hold another device's progress.
        if (document == null || !PlayerInfo.isWholeCloudCopy(document))
        {
            keepDamagedCopy(cloudData);
            document = null;
        }
        Log.Info("Merging with existing game progress.");
        PlayerInfo.setDataFromCloud(1, document);
    }

    /// <summary>The file of a slot; none for a name that is not a plain word (it must not climb out of the folder).</summary>
    private static string? SlotPath(string pName)
    {
        if (Folder == null || string.IsNullOrEmpty(pName) || pName.Length > 64) return null;
        foreach (var c in pName)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return null;
        return Path.Combine(Folder, pName + ".json");
    }
}

/// <summary>The button of the cloud-synchronisation-done popup: the adopted copy takes effect at the next start.</summary>
public class buttonGoogleSynchroDone : Component, IPointerUpAsButtonHandler
{
    public void OnPointerUpAsButton() => World.Platform.Quit();
}
