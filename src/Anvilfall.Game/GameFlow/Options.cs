using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The settings screen at the village stop: music, sound, battery saver, cloud saving and the language, the
/// restart of the run, the credits and the outbound links. Every setting takes effect and is stored at once.
/// </summary>
public class Options : Component
{
    public const string ACTION_MUSIC = "music";
    public const string ACTION_SOUND = "sound";
    public const string ACTION_BATTERY = "battery";
    public const string ACTION_CLOUDSAVE = "cloudsave";
    public const string ACTION_RESTART = "restart_game";
    public const string ACTION_TEAM = "team";
    public const string ACTION_FACEBOOK_CONNECTION = "facebook_connection";
    public const string ACTION_WWW = "www";
    public const string ACTION_FACEBOOK = "facebook";
    public const string ACTION_TWITTER = "twitter";
    public const string ACTION_UPDATE = "update";
    /// <summary>A language button's action: this prefix and the language's code ("language_ru").</summary>
    public const string ACTION_LANGUAGE = "language_";

    /// <summary>
    /// Where the outbound links lead: settings, empty unless set (ANVILFALL_URL_WWW and so on). A link
    /// without a plain https address has no button.
    /// </summary>
    public static readonly Dictionary<string, string> Links = new(StringComparer.Ordinal)
    {
        [ACTION_WWW] = Environment.GetEnvironmentVariable("ANVILFALL_URL_WWW") ?? "",
        [ACTION_FACEBOOK] = Environment.GetEnvironmentVariable("ANVILFALL_URL_FACEBOOK") ?? "",
        [ACTION_TWITTER] = Environment.GetEnvironmentVariable("ANVILFALL_URL_TWITTER") ?? "",
        [ACTION_UPDATE] = Environment.GetEnvironmentVariable("ANVILFALL_URL_UPDATE") ?? "",
    };

    public SoundManager? soundManager;
    public Game? game;
    public Template? creditPopup;
    public ButtonCheckBox? musicButton, soundButton, batteryButton, cloudsaveButton;
    public Template? restartGamePopup;
    /// <summary>The language buttons, each showing whether its language is the one in use.</summary>
    public List<buttonOptions> languageButtons = new();

    private bool _started;

    protected override void Start() => ensureStarted();

    /// <summary>Once: the controller and its music, and the boxes from the current settings.</summary>
    private void ensureStarted()
    {
        if (_started) return;
        _started = true;
        game ??= Game.OnMainCamera() ?? Game.Instance;
        soundManager ??= game?.musicManager ?? World.FindObjectOfType<SoundManager>();
        musicButton?.setChecked(soundManager?.musicActive ?? PlayerInfo.isMusicOn());
        soundButton?.setChecked(soundManager?.soundActive ?? PlayerInfo.isSoundOn());
        batteryButton?.setChecked(PlayerInfo.isBatteryConserveOn());
        cloudsaveButton?.setChecked(PlayerInfo.isCloudSaveActive());
        showLanguage();
    }

    /// <summary>A settings action by name; any other name does nothing.</summary>
    public void handleButton(string pButtonActionName)
    {
        ensureStarted();
        switch (pButtonActionName)
        {
            case ACTION_MUSIC:
            {
                var on = flip(musicButton, soundManager?.musicActive ?? PlayerInfo.isMusicOn());
                if (soundManager != null) soundManager.setMusicActive(on);
                else PlayerInfo.setMusicOn(on);
                break;
            }
            case ACTION_SOUND:
            {
                var on = flip(soundButton, soundManager?.soundActive ?? PlayerInfo.isSoundOn());
                if (soundManager != null) soundManager.setSoundActive(on);
                else PlayerInfo.setSoundOn(on);
                break;
            }
            case ACTION_BATTERY:
                PlayerInfo.setBatteryConserve(flip(batteryButton, PlayerInfo.isBatteryConserveOn()));
                PlayerInfo.checkLimitFrameRate();
                break;
            case ACTION_CLOUDSAVE:
                PlayerInfo.setCloudSaveActive(flip(cloudsaveButton, PlayerInfo.isCloudSaveActive()));
                break;
            case ACTION_RESTART:
                openPopup(restartGamePopup);
                break;
            case ACTION_TEAM:
                openPopup(creditPopup);
                break;
            case ACTION_FACEBOOK_CONNECTION:
                game?.displayTextMessage(LanguageManager.Instance.getString("facebook_deconnect"));
                break;
            case ACTION_WWW or ACTION_FACEBOOK or ACTION_TWITTER or ACTION_UPDATE:
                openLink(pButtonActionName);
                break;
            default:
                if (pButtonActionName.StartsWith(ACTION_LANGUAGE, StringComparison.Ordinal))
                    chooseLanguage(pButtonActionName.Substring(ACTION_LANGUAGE.Length));
                break;
        }
    }

    /// <summary>A box's new state is the opposite of what it shows (of the setting, for a screen without the box).</summary>
    private static bool flip(ButtonCheckBox? pBox, bool pSetting)
    {
        var on = !(pBox?.isChecked() ?? pSetting);
        pBox?.setChecked(on);
        return on;
    }

    private void openPopup(Template? pTemplate)
    {
        if (pTemplate == null || game == null) return;
        game.openSlidePopup(pTemplate.Instantiate());
    }

    private void openLink(string pAction)
    {
        if (Links.TryGetValue(pAction, out var url) && url.Length > 0) LinkPolicy.Open(url);
    }

    /// <summary>
    /// Another language: stored in the preferences, every text shown turns to it, and this screen is drawn
    /// again in it. The language in use does nothing.
    /// </summary>
    private void chooseLanguage(string pCode)
    {
        if (!LanguageSwitch.isKnown(pCode) || pCode == LanguageSwitch.currentCode()) return;
        LanguageSwitch.choose(World, pCode);
        var screens = game?.screenManager;
        if (screens != null && screens.getCurrentScreen() == SceneObject)
        {
            screens.hideCurrentScreen();
            screens.displayOptions();
        }
        else
        {
            showLanguage();
        }
    }

    /// <summary>The language in use stands out among the language buttons.</summary>
    private void showLanguage()
    {
        var current = LanguageSwitch.currentCode();
        foreach (var button in languageButtons) button.setSelected(button.action == ACTION_LANGUAGE + current);
    }
}

/// <summary>
/// A button of the settings: on the options screen it performs its action; anywhere else (the village's gear) it
/// opens the options screen. Nothing while a popup is up.
/// </summary>
public class buttonOptions : Button
{
    public TextMesh? title;
    public string action = "";
    public Options? parentOptions;
    /// <summary>Drawn behind a language button while its language is in use.</summary>
    public SpriteRenderer? selectedMark;

    private bool _looked;

    protected override void Start()
    {
        base.Start();
        if (_looked) return;
        _looked = true;
        parentOptions ??= SceneObject.GetComponentInParent<Options>();
    }

    public override void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || game.isDiplayingPopup()) return;
        base.OnPointerUpAsButton();
        if (parentOptions != null) parentOptions.handleButton(action);
        else game.displayOptions();
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void setSelected(bool pSelected)
    {
        if (selectedMark != null) selectedMark.Enabled = pSelected;
    }
}

/// <summary>A link button of the settings; it behaves as any settings button, its action naming the link.</summary>
public class OpenURLButton : buttonOptions { }

/// <summary>The controller's way to the settings.</summary>
public partial class Game
{
    /// <summary>The options screen replaces the village at its stop.</summary>
    public void displayOptions()
    {
        screenManager?.displayOptions();
        hideVillage();
    }
}
