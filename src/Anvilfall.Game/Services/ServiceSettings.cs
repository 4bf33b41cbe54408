using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Where the game's outside services live. Each comes from the environment so that no identifier is built into the
/// game; every one is empty by default, which turns its service off: the game is whole without any of them.
/// </summary>
public static class ServiceSettings
{
    public const string WEB_HOST_VARIABLE = "ANVILFALL_WEB_HOST";
    public const string AD_GAME_ID_VARIABLE = "ANVILFALL_AD_GAME_ID";
    /// <summary>"off" turns the in-game advert card off: every advert path then finds no advert.</summary>
    public const string ADS_VARIABLE = "ANVILFALL_ADS";
    public const string ADS_OFF = "off";
    /// <summary>A share address with "@" where the share text goes (https only); unset, sharing saves a picture instead.</summary>
    public const string SHARE_URL_VARIABLE = "ANVILFALL_SHARE_URL";

    public const string FORUM_PATH = "/forum/viewforum.php?f=3";
    public const string PRIVACY_POLICY_PATH = "/page/privacypolicy/";

    /// <summary>The maker's web host ("https://host"), behind the forum and privacy-policy links; empty hides them.</summary>
    public static string WebHost { get; set; } = Environment.GetEnvironmentVariable(WEB_HOST_VARIABLE) ?? "";

    /// <summary>The advertising game identifier, passed when the service initialises; empty means none is asked for.</summary>
    public static string AdGameId { get; set; } = adGameIdFromEnvironment();

    /// <summary>The advertising service this machine offers: the game's own advert card, unless the setting turns it off.</summary>
    public static IAdService adService() =>
        string.Equals(Environment.GetEnvironmentVariable(ADS_VARIABLE)?.Trim(), ADS_OFF, StringComparison.OrdinalIgnoreCase)
            ? new OfflineAdService()
            : new LocalAdService();

    private static string adGameIdFromEnvironment() =>
        Environment.GetEnvironmentVariable(AD_GAME_ID_VARIABLE) is { Length: > 0 } id ? id : LocalAdService.GAME_ID;

    public static string ShareUrl { get; set; } = Environment.GetEnvironmentVariable(SHARE_URL_VARIABLE) ?? "";

    public static string ForumUrl => OnWebHost(FORUM_PATH);
    public static string PrivacyPolicyUrl => OnWebHost(PRIVACY_POLICY_PATH);

    /// <summary>A page of the web host; empty when there is no host or the address would not be a plain https one.</summary>
    public static string OnWebHost(string pPath)
    {
        if (string.IsNullOrWhiteSpace(WebHost)) return "";
        var url = WebHost.TrimEnd('/') + pPath;
        return UrlPolicy.IsAllowed(url) ? url : "";
    }

    /// <summary>Back to the environment's values (tests change them).</summary>
    public static void Reset()
    {
        WebHost = Environment.GetEnvironmentVariable(WEB_HOST_VARIABLE) ?? "";
        AdGameId = adGameIdFromEnvironment();
        ShareUrl = Environment.GetEnvironmentVariable(SHARE_URL_VARIABLE) ?? "";
    }
}

/// <summary>
/// The game's one way out to the browser: every link, from the settings or from the games list, is checked by the
/// engine's one address rule (<see cref="UrlPolicy"/>) before anything opens it.
/// </summary>
public static class LinkPolicy
{
    /// <summary>Opens a safe link in the browser; anything else is refused with a log line.</summary>
    public static bool Open(string? pUrl)
    {
        if (!UrlPolicy.IsAllowed(pUrl))
        {
            Log.Warning("Link refused: not a plain https address.");
            return false;
        }
        if (!World.HasCurrent) return false;
        var opened = World.Current.Platform.OpenUrl(pUrl!);
        if (!opened) Log.Warning("Link not opened: " + pUrl);
        return opened;
    }
}
