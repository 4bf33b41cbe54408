/*
 * Connects the game to its window host: the game reads screen size, language and frame rate here,
 * and the host raises focus and quit notices through the internal methods. Size and screenshots
 * are passed on to the host, while a quit is only a flag that the host checks around each frame.
 * The language is detected once, when the object is built.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>The machine as the game sees it through a Raylib window.</summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly RaylibHost _host;
    private int _targetFrameRate = 60;

    internal RaylibPlatform(RaylibHost host) => _host = host;

    /// <summary>
    /// Follows the letterboxed view, so it changes on resize and excludes the black bars.
    /// </summary>
    public Vector2 ScreenSize => new(_host.View.Width, _host.View.Height);

    public string DeviceLanguage { get; } = DetectLanguage();

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            // The host keeps a frame interval derived from this rate, so it must be recomputed; it
            // counts rates below 1 as 1.
            _host.ApplyFrameRate();
        }
    }

    public bool QuitCalled { get; private set; }
    public event Action<bool>? FocusChanged;
    public event Action? QuitRequested;

    /// <summary>
    /// Does not raise QuitRequested by itself; the frame loop just ends.
    /// </summary>
    public void Quit() => QuitCalled = true;

    internal void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
    internal void RaiseQuitRequested() => QuitRequested?.Invoke();

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The address goes as one argument to the opener, never through a shell that could read it as commands.
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            // True means the opener started, not that a page appeared; its exit is not awaited.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open a browser ({opener}): {e.Message}");
            return false;
        }
    }

    public bool CaptureScreen(string pngPath, ScreenRect? area = null) => _host.Capture(pngPath, area);

    /// <summary>Two letters from the process culture, or from LANG/LC_ALL when the culture is the invariant one.</summary>
    internal static string DetectLanguage()
    {
        var name = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // "iv" is the invariant culture's code, and three-letter codes fail the length test; both
        // fall through to the environment.
        if (IsLetters(name) && name != "iv") return name.ToLowerInvariant();
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var fromEnv = LanguageFromLocale(Environment.GetEnvironmentVariable(variable));
            if (fromEnv != null) return fromEnv;
        }
        return "en";
    }

    /// <summary>"fr_FR.UTF-8" gives "fr"; "C" and "POSIX" give nothing.</summary>
    internal static string? LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale.Length < 2) return null;
        var two = locale[..2];
        // A letter in third place means a longer word or code: "POSIX" and "fil_PH" give null,
        // "fr_FR" passes.
        if (!IsLetters(two) || (locale.Length > 2 && char.IsLetter(locale[2]))) return null;
        return two.ToLowerInvariant();
    }

    private static bool IsLetters(string s) => s.Length == 2 && char.IsAsciiLetter(s[0]) && char.IsAsciiLetter(s[1]);
}
