using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>
/// For the tests of the day itself: the title and the village stepped over, the board entered as the village's
/// "play" sign enters it, with the controller's start-up done.
/// </summary>
internal static class TitleSkip
{
    public static void IntoTheDay(Game pGame)
    {
        var title = pGame.World.FindObjectOfType<MainTitle>();
        if (title != null) SceneObject.DestroyImmediate(title.SceneObject);
        pGame.isLoaded = true;
        pGame.newSession = true;
        pGame.displayGame();
    }
}
