using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Every text the player reads, by key, in the device's language (English, French, Spanish or Russian).
/// The column is chosen and loaded once, at first use.
/// </summary>
public sealed class LanguageManager
{
    public const string TextTable = "Data/Anvilfall2DBTexts";

    private static LanguageManager? _instance;

    public static LanguageManager Instance => _instance ??= new LanguageManager(PlayerInfo.getLanguage() ?? DeviceLanguage(), TextSource);

    /// <summary>The texts in another language from now on (the player's choice in the options); returns them.</summary>
    public static LanguageManager setLanguage(string pLanguage) => _instance = new LanguageManager(pLanguage, TextSource);

    /// <summary>Where the text table comes from (the resources; tests give their own).</summary>
    public static Func<string, string?> TextSource { get; set; } = Resources.LoadText;

    /// <summary>Forgets the loaded texts so the next use reads the language and the table again.</summary>
    public static void Reset()
    {
        _instance = null;
        TextSource = Resources.LoadText;
    }

    public readonly Dictionary<string, string> stringDictionary = new();
    public string currentLanguage = "";
    public string language;

    public string Language => language;

    private readonly Func<string, string?> _source;

    internal LanguageManager(string pLanguage, Func<string, string?> source)
    {
        language = pLanguage;
        _source = source;
        loadLangugagesViaCSV(ColumnOf(pLanguage));
    }

    private static string DeviceLanguage() =>
        World.HasCurrent ? World.Current.Platform.DeviceLanguage : System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>1 English, 2 French, 3 Spanish, 4 Russian; English for anything else.</summary>
    public static int ColumnOf(string? pLanguage) => pLanguage switch
    {
        "English" or "en" => 1,
        "French" or "fr" => 2,
        "Spanish" or "es" => 3,
        "Russian" or "ru" => 4,
        _ => 1,
    };

    public void loadLangugagesViaCSV(int pLanguageIndex)
    {
        var text = _source(TextTable);
        if (text == null)
        {
            Log.Error("Pas de fichier :( ");
            return;
        }
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r').Split('\t').Length < pLanguageIndex + 1)
        {
            Log.Error(lines.Length + "l'Index de cette langue est non géré " + pLanguageIndex);
            return;
        }
        var previousArrayKey = "";
        var counter = 0;
        foreach (var raw in lines)
        {
            // A "\r" from a file saved with Windows line ends would otherwise end every Russian text.
            var cells = raw.TrimEnd('\r').Split('\t');
            if (cells.Length < pLanguageIndex + 1)
            {
                // A short or empty line (a final line break) holds no text in this language.
                if (raw.Trim().Length > 0) Log.Warning("Text line without this language: " + JSONNode.Shorten(raw));
                continue;
            }
            var key = cells[0];
            var value = cells[pLanguageIndex];
            if (key.Contains("[]"))
            {
                counter = key == previousArrayKey ? counter + 1 : 0;
                stringDictionary[key + "_" + counter] = value;
                previousArrayKey = key;
            }
            else
            {
                stringDictionary[key] = value;
            }
        }
    }

    // ---------------------------------------------------------------- the XML loader

    /// <summary>An XML text resource is a few hundred kilobytes at most; anything far beyond is not ours.</summary>
    public const int MAX_XML_CHARACTERS = 1024 * 1024;

    /// <summary>The language's English name, as the XML loader records it ("French" for "fr"); another code stands for itself.</summary>
    public static string languageName(string pLanguage) => pLanguage switch
    {
        "en" => "English",
        "fr" => "French",
        "es" => "Spanish",
        "ru" => "Russian",
        _ => pLanguage,
    };

    /// <summary>
    /// Texts from XML resources, a loader the game's own texts do not use (they come from the table): once per
    /// language, the English resource, then the language's own when it is another resource.
    /// </summary>
    public void loadLanguages(string pEnglishResource, string pLanguageResource)
    {
        var name = languageName(language);
        if (currentLanguage == name) return;
        currentLanguage = name;
        loadLanguages(pEnglishResource);
        if (pLanguageResource != pEnglishResource) loadLanguages(pLanguageResource);
    }

    /// <summary>
    /// Every element "string" of an XML resource gives its text under its attribute "name" (a later one replaces an
    /// earlier one of the same name; one without a name gives nothing). Elements "string-array" are read and kept nowhere.
    /// </summary>
    public void loadLanguages(string pResource)
    {
        var text = _source(pResource);
        if (text == null)
        {
            Log.Error("Pas de fichier :( ");
            return;
        }
        var document = SafeXml.load(text, MAX_XML_CHARACTERS, "Text resource " + pResource);
        if (document == null) return;
        foreach (System.Xml.XmlElement element in document.GetElementsByTagName("string"))
            if (element.GetAttribute("name") is { Length: > 0 } key) stringDictionary[key] = element.InnerText;
    }

    public string getString(string pStringKey)
    {
        if (stringDictionary.TryGetValue(pStringKey, out var text)) return text.Replace("#", "\n");
        Log.Warning("KeyNotFoundException : " + pStringKey + " The given key was not present in the dictionary.");
        return pStringKey;
    }

    public string getStringArray(string pStringKey, int pIndex)
    {
        if (stringDictionary.TryGetValue(pStringKey + "_" + pIndex, out var text)) return text.Replace("#", "\n");
        Log.Warning("KeyNotFoundException : " + pStringKey + " The given key was not present in the dictionary.");
        return pStringKey;
    }

    /// <summary>Puts a value where the text has "@".</summary>
    public static string fill(string pText, object pValue) =>
        pText.Replace("@", Convert.ToString(pValue, System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>Localises the text mesh beside it: the text placed in the scene is the key.</summary>
public class MultiLangText : Component
{
    private bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        var mesh = GetComponent<TextMesh>();
        if (mesh == null) return;
        _done = true;
        mesh.Text = LanguageManager.Instance.getString(mesh.Text).Replace("#", "\n");
    }
}
