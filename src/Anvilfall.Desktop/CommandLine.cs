/*
 * Turns the argument array into one options object in a single left-to-right pass, where each
 * option either sets a property or consumes the argument after it as its value. Parse stops at the
 * first argument it can't accept and returns null with a reason; otherwise the error is null and
 * options not given keep their defaults. A repeated option overwrites the earlier value. Number
 * and size texts go through two helpers that read them the same way whatever the machine's
 * language.
 */
using System.Globalization;

namespace Anvilfall.Desktop;

/// <summary>Options for tools and CI; a player never needs any.</summary>
public sealed class CommandLine
{
    public string? Screenshot { get; private set; }
    public double ScreenshotAfter { get; private set; } = 3;
    /// <summary>
    /// Null means no time limit; 0 is a valid limit and differs from null.
    /// </summary>
    public double? QuitAfter { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public string? CheckScreenshot { get; private set; }
    public bool Help { get; private set; }

    public const string Usage =
        "Usage: Anvilfall [options]\n" +
        "  --screenshot <file.png>   write a screenshot of the game's view, then quit\n" +
        "  --after <seconds>         when to take the screenshot (default 3)\n" +
        "  --quit-after <seconds>    quit after this many seconds\n" +
        "  --size <W>x<H>            window size in pixels (default 540x960)\n" +
        "  --check-screenshot <file> exit 0 if the PNG shows a drawn frame, 1 if it is blank or missing\n";

    /// <summary>Parses the arguments; null (with the reason) when they make no sense.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var o = new CommandLine();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. At the
            // end of the array it returns null, which each caller's check rejects like a bad
            // value.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--check-screenshot":
                    o.CheckScreenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.CheckScreenshot)) { error = "--check-screenshot needs a file name"; return null; }
                    break;
                case "--after":
                    if (!TrySeconds(Next(), out var after)) { error = "--after needs a number of seconds"; return null; }
                    o.ScreenshotAfter = after;
                    break;
                case "--quit-after":
                    if (!TrySeconds(Next(), out var quit)) { error = "--quit-after needs a number of seconds"; return null; }
                    o.QuitAfter = quit;
                    break;
                case "--size":
                    if (!TrySize(Next(), out var w, out var h)) { error = "--size needs WIDTHxHEIGHT, e.g. 540x960"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// The finite check is needed because "NaN" and "Infinity" parse as doubles. "2.5" and "0"
    /// pass; "-1" and null fail.
    /// </summary>
    private static bool TrySeconds(string? s, out double seconds) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0;

    /// <summary>
    /// "540x960" splits into two parts and gives 540 and 960; "540" and "540x960x2" fail on the
    /// part count. NumberStyles.None admits digits only, so signs and spaces fail too. Both bounds
    /// are inclusive, and the results count only when this returns true.
    /// </summary>
    private static bool TrySize(string? s, out int w, out int h)
    {
        w = h = 0;
        var parts = s?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384;
    }
}
