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

    /// <summary>There is no social network to share on from this machine: the composed text goes nowhere.</summary>
    public void feedToFacebook(string pMessage) { }

    public void shareToFacebook() { }

    /// <summary>The challenge text for a weapon; composed and kept, since there is nowhere to send it.</summary>
    public string challengeWeaponFacebook(string pName, int pPrice) =>
        LanguageManager.Instance.getString("challenge_weapon").Replace("@", pName)
            .Replace("£", pPrice.ToString(CultureInfo.InvariantCulture));
}
