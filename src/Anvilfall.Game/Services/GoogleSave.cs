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

    /// <summary>The pending open is a write (set) or a read (clear).</summary>
    public bool mSaving;
    /// <summary>The slot written and read; a read keeps the name of the slot it opened.</summary>
    public string mAutoSaveName = DEFAULT_SLOT;

    /// <summary>Writes the profile's cloud document to the named slot, for a signed-in player.</summary>
    public void SaveToCloud(string? pFilename)
    {
        if (!GamesService.Instance.isAuthenticated || Folder == null) return;
        Log.Info("Saving progress to the cloud...");
        mSaving = true;
        // No slot picker here: a write without a name makes a new slot.
        var name = string.IsNullOrEmpty(pFilename)
            ? "save" + DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture)
            : pFilename;
        OpenSavedGame(name);
    }

    /// <summary>Reads the slot <see cref="mAutoSaveName"/> and hands what it holds to the profile.</summary>
    public void LoadAtStartFromCloud()
    {
        if (!GamesService.Instance.isAuthenticated || Folder == null) return;
        mSaving = false;
        OpenSavedGame(mAutoSaveName);
    }

    /// <summary>The manual load; with no slot picker on this machine it reads the current slot.</summary>
    public void LoadFromCloud()
    {
        Log.Info("Loading game progress from the cloud.");
        if (Folder == null) return;
        mSaving = false;
        OpenSavedGame(mAutoSaveName);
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
        var bytes = Encoding.UTF8.GetBytes(text);
        var temporary = pPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pPath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, pPath, overwrite: true);
            Log.Info("Game Saved Game at " + DateTime.Now.ToString(CultureInfo.InvariantCulture) + " written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error saving game: " + e.Message);
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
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
                    return;
                }
                bytes = File.ReadAllBytes(pPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error reading game: " + e.Message);
            return;
        }
        mAutoSaveName = pName;
        ProcessCloudData(bytes);
    }

    /// <summary>Decodes a slot's bytes and lets the profile choose between the cloud copy and its own.</summary>
    public void ProcessCloudData(byte[]? cloudData)
    {
        if (cloudData == null || cloudData.Length == 0)
        {
            Log.Info("No data saved to the cloud yet...");
            return;
        }
        Log.Info("Decoding cloud data from bytes.");
        var document = JSONNode.Parse(Encoding.UTF8.GetString(cloudData));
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
