namespace Anvilfall.Game;

/// <summary>The controller's side of the thief: his mission starts, and his visit ends. Both are saved at once.</summary>
public partial class Game
{
    /// <summary>The thief leaves on a mission of so many days, to bring back a gem of that nature.</summary>
    public void validateThief(int pNbday, int pRewardType)
    {
        nbThiefDays = pNbday;
        thiefRewardType = pRewardType;
        thiefRisk = 0f;
        village?.hideThief();
        village?.udpateThiefDays();
        saveGame(false);
    }

    /// <summary>No thief any more until he comes with a new offer.</summary>
    public void reinitThief()
    {
        nbThiefDays = -1;
        thiefRewardType = -1;
        thiefRisk = 0f;
        saveGame(false);
    }
}
