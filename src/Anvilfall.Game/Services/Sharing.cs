using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Sharing from this machine: a share text goes to the share address of the settings, opened in the browser
/// through the one link rule; with no address to receive it, a picture of the view is saved in the captures folder
/// of the user data folder, for the player to share as they like, and the player is told where it is.
/// </summary>
public static class Sharing
{
    public const string CAPTURE_PREFIX = "anvilfall-";

    /// <summary>Where pictures of the view are saved; none when the game keeps no files.</summary>
    public static string? CapturesFolder { get; set; }

    public static void Reset() => CapturesFolder = null;

    /// <summary>The share address with the text in place of its "@", or none when there is no address or the result is no safe link.</summary>
    public static string? shareLink(string pMessage)
    {
        var template = ServiceSettings.ShareUrl;
        if (string.IsNullOrWhiteSpace(template) || !template.Contains('@')) return null;
        var link = template.Replace("@", Uri.EscapeDataString(pMessage));
        return UrlPolicy.IsAllowed(link) ? link : null;
    }

    /// <summary>Shares a text: through the share address when one is set, else as a saved picture of the view. True when it went somewhere.</summary>
    public static bool share(Game? pGame, string pMessage)
    {
        if (shareLink(pMessage) is { } link) return LinkPolicy.Open(link);
        var file = saveCapture(DateTime.Now);
        var texts = LanguageManager.Instance;
        pGame?.displayTextMessage(file != null
            ? LanguageManager.fill(texts.getString("ui_share_saved"), shownFolder(Path.GetDirectoryName(file)!, HomeFolder()))
            : texts.getString("facebook_deconnect"), SAVED_MESSAGE_SIZE);
        return file != null;
    }

    /// <summary>A folder as the player reads it in a message: under the home folder, from "~", as a Unix shell writes it.</summary>
    public static string shownFolder(string pFolder, string? pHome)
    {
        if (string.IsNullOrEmpty(pHome) || pHome == "/" || OperatingSystem.IsWindows()) return pFolder;
        var home = pHome.TrimEnd('/');
        return pFolder.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + pFolder[home.Length..] : pFolder;
    }

    private static string HomeFolder() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The saved-picture message is long (it names a folder): it is written smaller than the usual big message.</summary>
    public const int SAVED_MESSAGE_SIZE = 34;

    /// <summary>A picture of the whole view in the captures folder, named by the time; none when there is no folder or no picture.</summary>
    public static string? saveCapture(DateTime pNow)
    {
        if (CapturesFolder == null || ScreenCapture.png(null) is not { } png) return null;
        var file = Path.Combine(CapturesFolder, CAPTURE_PREFIX + pNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png");
        try
        {
            Directory.CreateDirectory(CapturesFolder);
            File.WriteAllBytes(file, png);
            Log.Info("Picture of the view saved: " + Path.GetFileName(file));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Picture of the view not saved: " + FileErrors.Describe(e));
            return null;
        }
    }
}

/// <summary>Pictures of the view, as PNG bytes, through the engine's screen capture.</summary>
public static class ScreenCapture
{
    /// <summary>The whole view, or a rectangle of it; none when the machine draws nothing (headless) or the capture fails.</summary>
    public static byte[]? png(ScreenRect? pArea)
    {
        if (!World.HasCurrent) return null;
        var file = Path.Combine(Path.GetTempPath(), "anvilfall-capture-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            return World.Current.Platform.CaptureScreen(file, pArea) && File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No picture of the view: " + FileErrors.Describe(e));
            return null;
        }
        finally
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
