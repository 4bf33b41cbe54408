using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Opens the maker's forum in the browser. Without a web host setting there is no forum, and the button hides.</summary>
public class buttonVisitForum : Component, IPointerUpAsButtonHandler
{
    protected override void Start()
    {
        if (ServiceSettings.ForumUrl.Length == 0) SceneObject.SetActive(false);
    }

    public void OnPointerUpAsButton() => LinkPolicy.Open(ServiceSettings.ForumUrl);
}

/// <summary>Opens the maker's privacy policy, only while no popup is shown. Without a web host setting the button hides.</summary>
public class Button_PrivacyPolicy : Button
{
    protected override void Start()
    {
        base.Start();
        if (ServiceSettings.PrivacyPolicyUrl.Length == 0) SceneObject.SetActive(false);
    }

    public override void OnPointerUpAsButton()
    {
        base.OnPointerUpAsButton();
        var game = Game.OnMainCamera();
        if (game == null || game.isDiplayingPopup()) return;
        LinkPolicy.Open(ServiceSettings.PrivacyPolicyUrl);
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>
/// The daily share button. There is no social network to share on from this machine, so nothing is ever shared and
/// nothing is paid; the button only greys itself on a day the player has already shared.
/// </summary>
public class ButtonShareFacebook : Component, IPointerUpAsButtonHandler
{
    public TextMesh? text;
    public TextMesh? gold;

    protected override void Start() => checkCanShare();

    public bool checkCanShare()
    {
        if (PlayerInfo.canShareOnFacebook()) return true;
        turnInert();
        return false;
    }

    public void OnPointerUpAsButton() => checkCanShare();

    /// <summary>A share was recorded today: the button says so and takes no more taps.</summary>
    public void shareIsdone()
    {
        turnInert();
        if (text != null) text.Text = LanguageManager.Instance.getString("already_done_today");
    }

    private void turnInert()
    {
        if (GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = false;
        if (text != null) text.Color = buttonVideoAds.Grey;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = buttonVideoAds.Grey;
        gold?.SceneObject.SetActive(false);
    }
}

/// <summary>
/// The weapon share button: shares the text of the weapon popup it sits on, or of the best weapons elsewhere; its
/// tick shows once the share went out.
/// </summary>
public class buttonScreenFacebook : Button
{
    public SpriteRenderer? check;
    public PopupWeapon? popupWeapon;

    /// <summary>The text the last tap composed.</summary>
    public string? message { get; private set; }

    protected override void Start()
    {
        base.Start();
        check?.SceneObject.SetActive(false);
    }

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        message = composeMessage();
        if (Sharing.share(Game.OnMainCamera(), message)) check?.SceneObject.SetActive(true);
    }

    public string composeMessage()
    {
        var texts = LanguageManager.Instance;
        return popupWeapon?.weaponName is { } name
            ? texts.getString("facebook_weapon_message").Replace("@", name.Text)
            : texts.getString("facebook_best_weapons_message");
    }
}

/// <summary>The score share button: the day and the run's score in the share text, handed to the controller.</summary>
public class buttonFeedScoreToFacebook : Button
{
    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        var game = Game.OnMainCamera();
        if (game == null) return;
        game.feedToFacebook(composeMessage(game.session?.id ?? 0, game.score));
    }

    public static string composeMessage(int pDay, int pScore) =>
        LanguageManager.Instance.getString("feed_score").Replace("@", pDay.ToString(CultureInfo.InvariantCulture))
            .Replace("£", pScore.ToString(CultureInfo.InvariantCulture));
}

/// <summary>The weapon challenge button of the weapon popup; it has nothing to do on a tap.</summary>
public class buttonChallengeWeaponFacebook : Component
{
    public PopupWeapon? popupWeapon;
}
