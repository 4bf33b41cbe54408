namespace Anvilfall.Game;

/// <summary>The controller's surface for the contract board.</summary>
public partial class Game
{
    /// <summary>The contract board opens into the empty popup slot; refused while a popup is shown.</summary>
    public void displayQuest()
    {
        if (currentPopup != null || questPanel == null || questPanel.IsDestroyed) return;
        currentPopup = questPanel.Transform;
        questPanel.init();
    }
}
