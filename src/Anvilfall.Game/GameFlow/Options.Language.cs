using System.Text.RegularExpressions;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The player's choice of language, over the device's: stored in the preferences, and turning every text on
/// screen to the new language at once.
/// </summary>
public static class LanguageSwitch
{
    /// <summary>The four languages of the text table, in its column order, with their names as their speakers write them.</summary>
    public static readonly (string code, string name)[] Languages =
    {
        ("en", "English"), ("fr", "Français"), ("es", "Español"), ("ru", "Русский"),
    };

    public static bool isKnown(string? pCode) => Languages.Any(l => l.code == pCode);

    /// <summary>The two-letter code of the language in use.</summary>
    public static string currentCode() => Languages[LanguageManager.ColumnOf(LanguageManager.Instance.language) - 1].code;

    /// <summary>
    /// Switches to a language: stored at once, the texts reloaded, every text on screen that is one of the table's
    /// texts turned to its new wording, and every text built from the table built again (<see cref="ITextsFromTable"/>).
    /// </summary>
    public static void choose(World pWorld, string pCode)
    {
        if (!isKnown(pCode)) return;
        PlayerInfo.setLanguage(pCode);
        var before = LanguageManager.Instance;
        var after = LanguageManager.setLanguage(pCode);
        retranslate(pWorld, before, after);
        rebuildTexts(pWorld);
    }

    /// <summary>Every component of the world, shown or hidden, that built texts from the table builds them again.</summary>
    public static void rebuildTexts(World pWorld)
    {
        foreach (var obj in pWorld.Objects.ToList())
        {
            if (obj.IsDestroyed) continue;
            foreach (var texts in obj.GetComponents<ITextsFromTable>()) texts.rebuildTexts();
        }
    }

    /// <summary>
    /// Each text mesh showing a text of the old language, as it stands or wrapped over lines, shows the new
    /// language's text of the same key, wrapped to the same line length. Numbers are left alone, and texts built
    /// from several pieces to the components that built them (<see cref="rebuildTexts(World)"/>).
    /// </summary>
    public static void retranslate(World pWorld, LanguageManager pBefore, LanguageManager pAfter)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in pBefore.stringDictionary)
        {
            var shown = normalise(text.Replace("#", "\n"));
            if (shown.Length > 0 && !keys.ContainsKey(shown)) keys[shown] = key;
        }
        foreach (var mesh in pWorld.Renderers.OfType<TextMesh>().ToList())
        {
            // A counter or a figure is never a table text, whatever a table line may hold.
            if (!mesh.Text.Any(char.IsLetter)) continue;
            if (!keys.TryGetValue(normalise(mesh.Text), out var key)) continue;
            if (!pAfter.stringDictionary.TryGetValue(key, out var text)) continue;
            mesh.Text = rewrap(mesh.Text, text.Replace("#", "\n"), pBefore.stringDictionary[key].Replace("#", "\n"));
        }
    }

    private static readonly Regex Blanks = new(@"\s+", RegexOptions.Compiled);

    private static string normalise(string pText) => Blanks.Replace(pText, " ").Trim();

    /// <summary>A text that was wrapped on screen is wrapped again to its longest line; one shown as written stays so.</summary>
    private static string rewrap(string pShown, string pNew, string pOld)
    {
        if (pShown == pOld || !pShown.Contains('\n')) return pNew;
        var width = pShown.Split('\n').Max(l => l.TrimEnd().Length) + 1;
        return TextUtilsBL.formatString(pNew, width, 1);
    }
}

/// <summary>The stored language choice.</summary>
public sealed partial class PlayerInfo
{
    public const string KEY_LANGUAGE = "language";

    /// <summary>The language the player chose ("en", "fr", "es", "ru"), or none to follow the device.</summary>
    public static string? getLanguage()
    {
        var code = Instance._prefs.GetString(KEY_LANGUAGE, "");
        return string.IsNullOrEmpty(code) ? null : code;
    }

    public static void setLanguage(string pCode)
    {
        Instance._prefs.SetString(KEY_LANGUAGE, pCode);
        Instance._prefs.Save();
    }
}
