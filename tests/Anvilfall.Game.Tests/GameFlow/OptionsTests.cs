using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The options screen: its settings stored at once, its popups, the language, and the gear that opens it.</summary>
public class OptionsTests
{
    private sealed class Screen : IDisposable
    {
        public DayFixture Day { get; }
        public Game Game => Day.Game;
        public NullPlatform Platform => (NullPlatform)Day.Host.World.Platform;

        public Screen()
        {
            Day = new DayFixture();
            Blacksmith.Instance.hasReceiveEarlyAdopter = true;
            Game.btGameBackAction();
            Day.Host.RunFor(1f);
        }

        public Options Open()
        {
            Game.displayOptions();
            Day.Host.Step();
            return Current()!;
        }

        public Options? Current() => Game.screenManager!.getCurrentScreen()?.GetComponent<Options>();

        public buttonOptions Button(string pAction) =>
            Current()!.SceneObject.GetComponentsInChildren<buttonOptions>().First(b => b.action == pAction);

        public void Tap(Component pButton)
        {
            var p = pButton.Transform.Position;
            Day.Host.Tap(new Vector2(p.X, p.Y));
            Day.Host.RunFor(0.5f);
        }

        public void Dispose() => Day.Dispose();
    }

    [Fact]
    public void Each_box_flips_its_setting_which_is_stored_at_once_and_the_battery_saver_caps_the_frame_rate()
    {
        using var f = new Screen();
        var options = f.Open();
        var music = f.Game.musicManager!.musicActive;
        Assert.Equal(music, options.musicButton!.isChecked());

        options.handleButton(Options.ACTION_MUSIC);
        Assert.Equal(!music, options.musicButton.isChecked());
        Assert.Equal(!music, f.Game.musicManager.musicActive);
        Assert.Equal(!music, PlayerInfo.Store.GetInt(PlayerInfo.KEY_MUSIC, -1) == 1);

        var sound = options.soundButton!.isChecked();
        options.handleButton(Options.ACTION_SOUND);
        Assert.Equal(!sound, PlayerInfo.Store.GetInt(PlayerInfo.KEY_SOUND, -1) == 1);

        options.handleButton(Options.ACTION_BATTERY);
        Assert.True(PlayerInfo.isBatteryConserveOn());
        Assert.Equal(30, f.Platform.TargetFrameRate);
        options.handleButton(Options.ACTION_BATTERY);
        Assert.Equal(60, f.Platform.TargetFrameRate);
        Assert.Equal(0, PlayerInfo.Store.GetInt(PlayerInfo.KEY_BATTERY, 1));

        var cloud = PlayerInfo.isCloudSaveActive();
        options.handleButton(Options.ACTION_CLOUDSAVE);
        Assert.Equal(!cloud, PlayerInfo.isCloudSaveActive());

        options.handleButton("nothing");
        Assert.Same(options, f.Current());
    }

    [Fact]
    public void A_tap_on_a_row_flips_its_box_but_not_while_the_restart_confirmation_is_up()
    {
        using var f = new Screen();
        var options = f.Open();
        var music = options.musicButton!.isChecked();
        f.Tap(f.Button(Options.ACTION_MUSIC));
        Assert.Equal(!music, options.musicButton.isChecked());

        f.Tap(f.Button(Options.ACTION_RESTART));
        Assert.Equal("PopupRestart", f.Game.currentPopup?.SceneObject.Name);
        f.Tap(f.Button(Options.ACTION_MUSIC));
        Assert.Equal(!music, options.musicButton.isChecked());
    }

    [Fact]
    public void The_restart_confirmation_starts_a_new_run_and_its_no_only_closes_it()
    {
        using var f = new Screen();
        f.Open().handleButton(Options.ACTION_RESTART);
        f.Day.Host.RunFor(0.6f);
        var popup = f.Game.currentPopup!.SceneObject;
        f.Tap(popup.GetComponentInChildren<buttonClosePopup>()!);
        Assert.Null(f.Game.currentPopup);

        f.Current()!.handleButton(Options.ACTION_RESTART);
        f.Day.Host.RunFor(0.6f);
        var before = f.Game;
        f.Tap(f.Game.currentPopup!.SceneObject.GetComponentInChildren<buttonRestartSession>()!);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, Game.Instance);
    }

    [Fact]
    public void The_credits_open_as_the_popup_and_a_tap_closes_them()
    {
        using var f = new Screen();
        f.Open().handleButton(Options.ACTION_TEAM);
        f.Day.Host.RunFor(0.6f);
        Assert.Equal("PopupCredits", f.Game.currentPopup?.SceneObject.Name);
        var p = f.Game.currentPopup!.Position;
        f.Day.Host.Tap(new Vector2(p.X, p.Y));
        Assert.Null(f.Game.currentPopup);
    }

    public static readonly TheoryData<string, bool> Addresses = new()
    {
        { "", false },
        { "https://example.org/anvilfall", true },
        { "http://example.org/anvilfall", false },
        { "https://user:password@example.org/", false },
        { " https://example.org/", false },
        { "https://example.org/\n", false },
        { "https://example.org/" + new string('a', UrlPolicy.MaxLength), false },
        { "file:///etc/passwd", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_link_opens_only_a_plain_https_address_and_shows_its_button_only_then(string url, bool opened)
    {
        var kept = Options.Links[Options.ACTION_WWW];
        try
        {
            Options.Links[Options.ACTION_WWW] = url;
            using var f = new Screen();
            var options = f.Open();
            using var warnings = Log.Expect((level, _) => level == LogLevel.Warning);
            options.handleButton(Options.ACTION_WWW);
            Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), f.Platform.OpenedUrls);
            Assert.Equal(opened, options.SceneObject.GetComponentsInChildren<OpenURLButton>().Any(b => b.action == Options.ACTION_WWW));
            // A set address that is refused says so; an empty one is simply no link.
            Assert.Equal(!opened && url.Length > 0, warnings.Lines.Any(w => w.StartsWith("Link refused", StringComparison.Ordinal)));
        }
        finally
        {
            Options.Links[Options.ACTION_WWW] = kept;
        }
    }

    [Fact]
    public void Another_language_is_stored_turns_the_texts_shown_and_redraws_the_screen()
    {
        using var f = new Screen();
        f.Open();
        var sign = f.Game.village!.btPlay!;
        var english = sign.title!.Text;
        f.Tap(f.Button(Options.ACTION_LANGUAGE + "ru"));

        Assert.Equal("ru", PlayerInfo.getLanguage());
        Assert.Equal("ru", LanguageSwitch.currentCode());
        var options = f.Current()!;
        Assert.Contains(options.languageButtons, b => b.action == Options.ACTION_LANGUAGE + "ru" && b.selectedMark!.Enabled);
        Assert.Equal(LanguageManager.Instance.getString("ui_options_title"),
            options.SceneObject.GetComponentsInChildren<TextMesh>().First(t => t.SceneObject.Name == "Title").Text);
        Assert.NotEqual(english, sign.title.Text);
        Assert.Equal(LanguageManager.Instance.getString("ui_sign_play"), sign.title.Text);

        // The language chosen outlives the texts loaded: the next start reads it.
        LanguageManager.Reset();
        Assert.Equal("ru", LanguageSwitch.currentCode());
    }

    [Fact]
    public void A_wrapped_text_turns_to_the_new_language_wrapped_again()
    {
        using var f = new Screen();
        var before = LanguageManager.Instance;
        var english = before.getString("ui_restart_confirm");
        var mesh = new SceneObject("text").AddComponent<TextMesh>();
        mesh.Text = TextUtilsBL.formatString(english, 30, 1);
        var numbers = new SceneObject("numbers").AddComponent<TextMesh>();
        numbers.Text = "1234";
        var after = LanguageManager.setLanguage("fr");
        LanguageSwitch.retranslate(f.Day.Host.World, before, after);
        var french = after.getString("ui_restart_confirm");
        Assert.Equal(string.Join(' ', french.Split(' ', StringSplitOptions.RemoveEmptyEntries)),
            string.Join(' ', mesh.Text.Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries)));
        var lines = mesh.Text.Split('\n');
        Assert.True(lines.Length > 1);
        Assert.All(lines, l => Assert.True(l.TrimEnd().Length <= 31, l));
        Assert.Equal("1234", numbers.Text);
    }

    [Fact]
    public void The_villages_gear_opens_the_options_unless_a_popup_is_up()
    {
        using var f = new Screen();
        var gear = f.Game.village!.SceneObject.GetComponentsInChildren<buttonOptions>().Single();
        f.Game.currentPopup = new SceneObject("popup").Transform;
        gear.OnPointerUpAsButton();
        Assert.Null(f.Current());
        f.Game.currentPopup = null;
        gear.OnPointerUpAsButton();
        f.Day.Host.Step();
        Assert.NotNull(f.Current());
        Assert.False(f.Game.village.SceneObject.ActiveSelf);
    }
}
