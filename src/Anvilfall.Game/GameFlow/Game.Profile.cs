using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The controller's surface for the smith's profile: the contract board and the village it reaches, gold and
/// skill gems, the booster icons, and the popups the profile and the experience bar ask for.
/// </summary>
public partial class Game
{
    /// <summary>The contract board.</summary>
    public QuestPanel? questPanel;
    /// <summary>The village screen.</summary>
    public Village? village;
    /// <summary>The board header's booster icons, in order of addition.</summary>
    public List<SceneObject> boosters = new();

    /// <summary>Adds skill gems (a negative count spends them) and shows the new count on the academy sign and in the academy.</summary>
    public void addSkillGem(int pCount)
    {
        var smith = Blacksmith.Instance;
        smith.setSkillGemNumber(smith.getSkillGemNumber() + pCount);
        village?.updateGemOnAcademy();
        currentAcademy()?.updateSkillGem();
    }

    /// <summary>The booster icons spin, shrink away and go; the list is emptied at once.</summary>
    public void reinitBooster(float pDelay)
    {
        foreach (var icon in boosters)
        {
            if (!SceneObject.Exists(icon)) continue;
            Tween.RotateBy(icon, new Axes(y: 360f), 1f, new TweenOptions { Delay = pDelay, Ease = Ease.EaseOutElastic });
            Tween.ScaleTo(icon, new Axes(0f, 0f, 0f), 0.5f, new TweenOptions { Delay = pDelay + 0.5f });
            SceneObject.Destroy(icon, pDelay + 1f);
        }
        boosters.Clear();
    }
}
