/*
 * Checks how LanguageManager picks a language's column from a tabbed table, numbers array lines,
 * falls back to the key itself, and reads strings from XML resources. Most tests pass the
 * constructor a function from path to text, so the table is read while the object is built and the
 * lookups follow. The last test takes the other route: a static text source and a MultiLangText
 * component that translates its label when shown. Expectations for load errors must therefore be
 * set before the constructor runs.
 */
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation.Text;

public class LanguageManagerTests
{
    /// <summary>
    /// The function ignores the path it is given, so whatever the manager asks for, it gets this
    /// one table.
    /// </summary>
    private static LanguageManager Load(string language, string table) => new(language, _ => table);

    /// <summary>The line of a key the texts lack, which these tests ask for on purpose.</summary>
    private static LogExpectation MissingKeys() => Log.Expect(LogLevel.Warning, "KeyNotFoundException : ");

    /// <summary>
    /// The cells after the key are English, French, Spanish and Russian, and "#" becomes a line
    /// break. German and Portuguese have no column here and take the English one.
    /// </summary>
    [Theory]
    [InlineData("fr", "Bonjour\nMonde")]
    [InlineData("en", "Hello\nWorld")]
    [InlineData("de", "Hello\nWorld")]
    [InlineData("pt", "Hello\nWorld")]
    [InlineData("ru", "Привет\nмир")]
    [InlineData("es", "Hola\nMundo")]
    public void Picks_the_device_language_column_and_breaks_lines(string language, string expected)
    {
        var m = Load(language, "title\tHello#World\tBonjour#Monde\tHola#Mundo\tПривет#мир");
        Assert.Equal(expected, m.getString("title"));
    }

    [Fact]
    public void Array_keys_number_their_lines_and_plain_lines_do_not_restart_them()
    {
        // A plain key between two "names[]" lines leaves the counter alone, so C gets index 2.
        // Another array key restarts it: after "b[]", the second "a[]" line is number 0 again and
        // Z replaces X.
        var m = Load("en", "names[]\tA\tA\tA\tA\nnames[]\tB\tB\tB\tB\nother\tO\tO\tO\tO\nnames[]\tC\tC\tC\tC\na[]\tX\tX\tX\tX\nb[]\tY\tY\tY\tY\na[]\tZ\tZ\tZ\tZ");
        Assert.Equal("A", m.getStringArray("names[]", 0));
        Assert.Equal("B", m.getStringArray("names[]", 1));
        Assert.Equal("C", m.getStringArray("names[]", 2));
        Assert.Equal("O", m.getString("other"));
        Assert.Equal("Z", m.getStringArray("a[]", 0));
        using var missing = MissingKeys();
        // Index 3 is one past the last line, so the key itself comes back with a warning, just as
        // for an unknown plain key. That makes the two warnings counted below.
        Assert.Equal("names[]", m.getStringArray("names[]", 3));
        Assert.Equal("missing_key", m.getString("missing_key"));
        Assert.Equal(2, missing.Count);
    }

    [Fact]
    public void A_table_without_the_column_loads_nothing()
    {
        using var missing = MissingKeys();
        using var noColumn = Log.Expect(LogLevel.Error, "l'Index de cette langue est non géré 4");
        // Russian is cell 4, but this line ends at cell 3, so nothing is stored and the later
        // lookup falls back to the key.
        var m = Load("ru", "k\tEn\tFr\tEs");
        Assert.Empty(m.stringDictionary);
        Assert.Equal("k", m.getString("k"));
        Assert.Equal((1, 1), (noColumn.Count, missing.Count));
    }

    [Fact]
    public void Carriage_returns_and_short_or_empty_lines_are_harmless()
    {
        using var shortLine = Log.Expect(LogLevel.Warning, "Text line without this language: short");
        // The first line ends in "\r", which must not stay in its last cell, the Russian one.
        // "short" has no Russian cell and gives the one warning, while the empty lines pass
        // without any.
        var m = Load("ru", "k\tEn\tFr\tEs\tРу\r\nshort\tOnly\n\n");
        Assert.Equal("Ру", m.getString("k"));
        using var missing = MissingKeys();
        Assert.Equal("short", m.getString("short"));
        Assert.Equal(1, shortLine.Count);
        Assert.Equal("12 gold", LanguageManager.fill("@ gold", 12));
    }

    [Fact]
    public void Missing_table_answers_every_key_with_itself()
    {
        using var noTable = Log.Expect(LogLevel.Error, "Pas de fichier");
        using var missing = MissingKeys();
        // The error is logged once, during construction. The manager stays usable and each lookup
        // then answers with its key.
        var m = new LanguageManager("en", _ => null);
        Assert.Equal("play", m.getString("play"));
        Assert.Equal(1, noTable.Count);
    }

    [Fact]
    public void The_xml_loader_reads_english_then_the_languages_own_strings_once_per_language()
    {
        var resources = new Dictionary<string, string>
        {
            ["Data/texts_en"] = "<resources><string name=\"play\">Play</string><string name=\"quit\">Quit</string><string>nameless</string>" +
                                "<string-array name=\"days\"><item>Mon</item></string-array></resources>",
            ["Data/texts_fr"] = "<resources><string name=\"play\">Jouer</string></resources>",
            ["Data/broken"] = "<resources><string name=\"play\">",
        };
        // A path outside the dictionary gets a small tabbed table, so the constructor finds valid
        // text and only the XML calls reach the resources above.
        var m = new LanguageManager("fr", path => resources.GetValueOrDefault(path, "k\tEn\tFr\tEs\tRu"));
        // The later resource wins: "play" is in both and ends up French, while "quit" is only in
        // the English one and stays. The nameless string and the string array are passed over.
        m.loadLanguages("Data/texts_en", "Data/texts_fr");
        Assert.Equal("French", m.currentLanguage);
        Assert.Equal("Jouer", m.getString("play"));
        Assert.Equal("Quit", m.getString("quit"));
        Assert.False(m.stringDictionary.ContainsKey("days"));
        // Loaded once for the language: a second call reads nothing again.
        resources["Data/texts_fr"] = "<resources><string name=\"play\">Encore</string></resources>";
        m.loadLanguages("Data/texts_en", "Data/texts_fr");
        Assert.Equal("Jouer", m.getString("play"));

        using var unreadable = Log.Expect(LogLevel.Info, "Text resource Data/broken unreadable");
        // This path has not been loaded before, so it is read. Its cut-off XML gives one log line
        // and leaves the strings already loaded as they were.
        m.loadLanguages("Data/broken");
        Assert.Equal("Jouer", m.getString("play"));
        Assert.Equal(1, unreadable.Count);
    }

    [Fact]
    public void Scene_texts_are_localised_once_when_shown()
    {
        var host = new HeadlessHost(platform: new NullPlatform { DeviceLanguage = "fr" });
        LanguageManager.Reset();
        // Set after the reset and before the label is shown, because showing it is what triggers
        // the lookup.
        LanguageManager.TextSource = _ => "play\tPlay\tJouer#!\tJugar\tИграть";
        try
        {
            var o = new SceneObject("label");
            // The object stays inactive while it is put together, so the translation finds the key
            // "play" already in the mesh when the object is switched on.
            o.SetActive(false);
            var mesh = o.AddComponent<TextMesh>();
            mesh.Text = "play";
            o.AddComponent<MultiLangText>();
            o.SetActive(true);
            Assert.Equal("Jouer\n!", mesh.Text);
            o.SetActive(false);
            o.SetActive(true);
            // A second translation would look up "Jouer\n!", which is no key of the table. The
            // shown text must simply survive being hidden and shown again.
            Assert.Equal("Jouer\n!", mesh.Text);
        }
        finally
        {
            LanguageManager.Reset();
        }
        _ = host;
    }
}
