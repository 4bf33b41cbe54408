using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The bank, opened from its village sign: the smith's gold, and the rewarded video that pays 200 gold when one
/// is ready (its button greys out and says so when none is). It stands at the village stop while the village is
/// hidden, and its back button returns to the village.
/// </summary>
public class Bank : Component
{
    public Button[] buttons = Array.Empty<Button>();
    public IncrementalText? goldValue;

    protected override void Start() => goldValue?.setTextDirect(PlayerInfo.getGold());
}

/// <summary>The controller's way to the bank.</summary>
public partial class Game
{
    /// <summary>The bank screen replaces the village at its stop.</summary>
    public void displayBankView()
    {
        screenManager?.displayBank();
        hideVillage();
    }

    /// <summary>The bank when it is the current screen.</summary>
    public Bank? currentBank() => screenManager?.getCurrentScreen()?.GetComponent<Bank>();
}
