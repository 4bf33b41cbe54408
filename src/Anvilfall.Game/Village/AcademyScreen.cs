using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The controller's side of the academy: its screen, its skill popup and its gem counter.</summary>
public partial class Game
{
    /// <summary>Builds the skill popup; the one built in code when the scene sets none.</summary>
    public Template? popupSkillTemplate;

    /// <summary>The academy in place of the village; the camera stays at the village stop.</summary>
    public void displayAcademy()
    {
        screenManager?.displayAcademy();
        hideVillage();
    }

    public void updateGemOnAcademy() => village?.updateGemOnAcademy();

    /// <summary>The academy when it is the current screen.</summary>
    public Academy? currentAcademy() => screenManager?.getCurrentScreen()?.GetComponent<Academy>();

    /// <summary>A tile's popup in the free slot, with the overlay; refused while the slot is busy.</summary>
    public PopupSkill? displaySkillPopup(SkillView pSkillView)
    {
        if (currentPopup != null) return null;
        var popup = (popupSkillTemplate ?? AcademyTemplate.SkillPopup).Instantiate<PopupSkill>();
        currentPopup = popup.Transform;
        displayBlackTransparentBG();
        popup.init(pSkillView);
        return popup;
    }
}
