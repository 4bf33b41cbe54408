using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The persisted player profile: settings, save strings, high score and achievement progress. The only code
/// that touches the preference store for game state.
/// </summary>
public sealed partial class PlayerInfo
{
    private static PlayerInfo? _instance;
    private static IPreferenceStore? _store;

    /// <summary>The store every key lives in; the composition root sets it before first use.</summary>
    public static IPreferenceStore Store
    {
        get => _store ??= new MemoryPreferenceStore();
        set => _store = value;
    }

    public static PlayerInfo Instance => _instance ??= new PlayerInfo(Store);

    /// <summary>Forgets the instance (a new store or a test starts from nothing).</summary>
    public static void Reset(IPreferenceStore? store = null)
    {
        _instance = null;
        _store = store;
    }

    private readonly IPreferenceStore _prefs;

    public bool musicOn;
    public bool soundOn;
    public int lastFacebookShare;
    public bool logOnGooglePlay;
    public bool batteryConserveOn;
    public bool cloudSaveActive;
    public bool duringCloudSync;

    private PlayerInfo(IPreferenceStore store)
    {
        _prefs = store;
        musicOn = ReadFlag("music_on", true);
        soundOn = ReadFlag("sound_on", true);
        batteryConserveOn = ReadFlag("batteryConserveOn", false);
        cloudSaveActive = ReadFlag("cloudSaveActive", true);
        lastFacebookShare = _prefs.GetInt("lastFacebookShare", 0);
        logOnGooglePlay = ReadFlag("logOnGooglePlay", false);
    }

    // A flag is stored as 1 or 0 and reads as true exactly when the stored value is 1.
    private bool ReadFlag(string key, bool defaultValue) => _prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private void WriteFlag(string key, bool value, bool flush)
    {
        _prefs.SetInt(key, value ? 1 : 0);
        if (flush) _prefs.Save();
    }

    public static bool isMusicOn() => Instance.musicOn;
    public static bool isSoundOn() => Instance.soundOn;
    public static bool isBatteryConserveOn() => Instance.batteryConserveOn;
    public static bool isCloudSaveActive() => Instance.cloudSaveActive;

    public static void setMusicOn(bool pValue)
    {
        Instance.musicOn = pValue;
        Instance.WriteFlag("music_on", pValue, flush: true);
    }

    public static void setSoundOn(bool pValue)
    {
        Instance.soundOn = pValue;
        Instance.WriteFlag("sound_on", pValue, flush: true);
    }

    public static void setCloudSaveActive(bool pValue)
    {
        Instance.cloudSaveActive = pValue;
        Instance.WriteFlag("cloudSaveActive", pValue, flush: true);
    }

    /// <summary>The battery saver caps the frame rate at 30 instead of 60.</summary>
    public static void setBatteryConserve(bool pValue)
    {
        Instance.batteryConserveOn = pValue;
        Instance.WriteFlag("batteryConserveOn", pValue, flush: true);
        applyFrameRate();
    }

    public static void applyFrameRate()
    {
        if (World.HasCurrent) World.Current.Platform.TargetFrameRate = Instance.batteryConserveOn ? 30 : 60;
    }
}
