using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Drawable area in pixels (the letterboxed 9:16 view in a window).</summary>
    Vector2 ScreenSize { get; }
    /// <summary>Two-letter language code of the device, e.g. "en", "fr".</summary>
    string DeviceLanguage { get; }
    /// <summary>Frames per second the host aims for (60, or 30 with the battery saver).</summary>
    int TargetFrameRate { get; set; }
    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    event Action<bool>? FocusChanged;
    /// <summary>Raised once when the player closes the window, before the game stops.</summary>
    event Action? QuitRequested;
    void Quit();
    /// <summary>Opens an https address in the browser; anything else is refused.</summary>
    bool OpenUrl(string url);
    /// <summary>
    /// Writes the current frame to a PNG file, the whole view or a rectangle of it (in the view's pixels from its
    /// top left); false when there is nothing to capture.
    /// </summary>
    bool CaptureScreen(string pngPath, ScreenRect? area = null);
}

/// <summary>A rectangle of the view in pixels: its left and top edges from the view's top left, and its size.</summary>
public readonly record struct ScreenRect(int Left, int Top, int Width, int Height);

/// <summary>A platform with a fixed screen and no window: the headless host and tests use it.</summary>
public class NullPlatform : IPlatform
{
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public string DeviceLanguage { get; set; } = "en";
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitCalled { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public event Action<bool>? FocusChanged;
    public event Action? QuitRequested;

    public void Quit() => QuitCalled = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public virtual bool CaptureScreen(string pngPath, ScreenRect? area = null) => false;

    public void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
    public void RaiseQuitRequested() => QuitRequested?.Invoke();
}

/// <summary>
/// What may leave the game as a link, the one rule every opener keeps: an absolute https address with a host, no
/// user name or password in it, nothing around or inside it that is not part of an address (blanks, line breaks,
/// control characters), and at most <see cref="MaxLength"/> characters.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>
    /// Only absolute https addresses leave the game: nothing that could run a local program. With
    /// <paramref name="allowLoopbackHttp"/>, plain http to this machine passes too (a development server).
    /// </summary>
    public static bool IsAllowed(string? url, bool allowLoopbackHttp = false)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return false;
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo))
            return false;
        return uri.Scheme == Uri.UriSchemeHttps || (allowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }
}
