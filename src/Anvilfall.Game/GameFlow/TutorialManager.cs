namespace Anvilfall.Game;

/// <summary>The first-run tutorial. This part holds the smith levels that open the game's features.</summary>
public partial class TutorialManager
{
    public const short LEVEL_FOR_UNLOCK_ACADEMY = 2;
    public const short LEVEL_FOR_UNLOCK_SHOP = 3;
    public const short LEVEL_FOR_UNLOCK_BANK = 3;
    public const short LEVEL_FOR_UNLOCK_INTERSTITIAL = 3;
    public const short LEVEL_FOR_UNLOCK_PUB = LEVEL_FOR_UNLOCK_INTERSTITIAL;
    public const short LEVEL_FOR_UNLOCK_STAT = 4;
    public const short LEVEL_FOR_UNLOCK_MAGIC = 5;
    public const short LEVEL_FOR_UNLOCK_QUEST = 6;
    public const short LEVEL_FOR_UNLOCK_GEMS = 7;
    public const short LEVEL_FOR_UNLOCK_BET = 7;
    public const short LEVEL_FOR_UNLOCK_KOREK_CHEST = 10;
    public const short LEVEL_FOR_UNLOCK_TOURNAMENT = 11;
}
