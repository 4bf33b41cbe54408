using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The controller's side of the outside services: the sign-in popup, our achievements and leaderboards screens, and sharing.</summary>
public partial class Game
{
    /// <summary>The games-service sign-in popup; refused while another popup holds the slot.</summary>
    public void displayPopupGooglePlay() => openSlidePopup(ServicesTemplate.SignInPopup.Instantiate());

    public void displayAchievements() => openSlidePopup(ServicesTemplate.AchievementsPopup.Instantiate());

    public void displayLeaderboards() => openSlidePopup(ServicesTemplate.LeaderboardsPopup.Instantiate());

    /// <summary>A composed share text goes out the way this machine shares (the share address, or a saved picture).</summary>
    public void feedToFacebook(string pMessage) => Sharing.share(this, pMessage);

    public void shareToFacebook() { }

    /// <summary>A picture of a rectangle of the view (pixels from its top left) as PNG bytes; none when nothing is drawn.</summary>
    public byte[]? takeScreenshort(int pLeft, int pTop, int pWidth, int pHeight) =>
        ScreenCapture.png(new ScreenRect(pLeft, pTop, pWidth, pHeight));

    /// <summary>The challenge text for a weapon; composed and kept, since there is nowhere to send it.</summary>
    public string challengeWeaponFacebook(string pName, int pPrice) =>
        LanguageManager.Instance.getString("challenge_weapon").Replace("@", pName)
            .Replace("£", pPrice.ToString(CultureInfo.InvariantCulture));
}
