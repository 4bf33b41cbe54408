using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Engine.RaylibBackend;
using Anvilfall.Game;
using GameController = Anvilfall.Game.Game;

namespace Anvilfall.Bench;

/// <summary>
/// Takes the game in a window from its title to the screens the benchmark measures, through the game's own
/// inputs: taps queued on the window's input as a player's clicks arrive, and the back key. The smith is set up
/// as one far into the game (as the soak tests set up their days), so every sign of the village is there.
/// </summary>
internal sealed class ScreenTour(RaylibHost host)
{
    private const short DIXIS = 2, ORC = 3, GUARD = 0;
    /// <summary>Real seconds any step may take before the tour gives up.</summary>
    private const double StepLimit = 30;
    /// <summary>Seconds without a new snowflake after which the winter board is steady, and the most the tour waits for it.</summary>
    private const double SnowSteady = 8, SnowLimit = 150;

    private static GameController Game => GameController.Instance ?? throw new InvalidOperationException("the play scene is not running");
    private static Blacksmith Smith => Blacksmith.Instance;

    /// <summary>Before the game's scenes load: a new profile is one that has played the first-run lessons.</summary>
    public static void PastTheLessons() => Blacksmith.NewProfileSetUp = smith => smith.hasDoneTuto = true;

    public void ToTitle() => Until("the title", () => host.World.FindObjectOfType<MainTitle>() is { } t && t.SceneObject.ActiveInHierarchy, settle: 3);

    public void ToVillage()
    {
        // Far into the game: every sign of the village, skill gems for the tournament and heroes met.
        var xp = Smith.getXp();
        while (Smith.getLevelForXp(xp) < 12) xp += 10;
        Smith.creditXp(xp - Smith.getXp());
        Smith.skillGem = 5;
        Smith.hasSeenTournament = true;
        foreach (var hero in new short[] { DIXIS, ORC })
        {
            if (!Smith.hasMeetThisNpc(hero)) Smith.npcMeet[hero] = 1;
            Smith.addSatisfaction(hero, 5 - Smith.getNbNpcSatisfied(hero));
        }
        TapObject(host.World.FindObjectOfType<MainTitle>()!.SceneObject);
        WaitForVillage();
    }

    public void ToShop()
    {
        TapObject(Game.village!.btShop!.SceneObject);
        Until("the shop", () => Game.inventoryMode && !Game.duringTransition && CameraStill(), settle: 1);
        ClosePopups();
    }

    public void BackToVillage()
    {
        host.Input.BackKeyPressed();
        WaitForVillage();
    }

    /// <summary>A winter day with snow and three customers, set up in the village, then its board through the play sign.</summary>
    public void ToWinterBoard()
    {
        Smith.mNbDaysFromBeginning = (Constants.SEASON_ID_WINTER - 1) * Session.NB_SESSION_PER_SEASON + 2;
        var session = Game.session!;
        session.startNewSession(5, new[] { DIXIS, ORC, GUARD });
        session.weatherEffect = true;
        Game.gameView?.bgTop?.setSeason(session.seasonId, true);
        Game.village?.displayNpc(session.getListOfWaitingAndCurrentNpc());
        Game.village?.displayDetails(session);
        Game.village?.displayButtons();
        Game.saveGame(false);
        // The signs pop up again with the new day.
        Run(1.5);
        TapObject(Game.village!.btPlay!.SceneObject);
        WaitForBoard("the winter board");
        // The snow fills the sky and the flakes settle, until the snow falls from flakes used before: the pool of
        // flakes grows for about a minute, as the first ones drift down slowly, and a growing pool is not a steady frame.
        var flakes = -1;
        var since = host.RealTime;
        var end = host.RealTime + SnowLimit;
        while (host.RealTime < end && host.RealTime - since < SnowSteady)
        {
            Run(1);
            var now = host.World.Objects.Count(o => o.Name == "snowflake");
            if (now != flakes) (flakes, since) = (now, host.RealTime);
        }
    }

    public void ToTournamentBoard()
    {
        TapObject(Game.village!.btTournament!.SceneObject);
        Until("the league popup", () => Popup<PopupTournamentChooseLeague>() != null && CameraStill(), settle: 1);
        var leagues = Popup<PopupTournamentChooseLeague>()!;
        var enter = leagues.btFreeParticipate is { ActiveInHierarchy: true } free ? free : leagues.btParticipate!;
        TapObject(enter);
        Until("the hero choice", () => Game.TournamentView?.selectNpcView is { } v && v.SceneObject.ActiveInHierarchy && CameraStill(), settle: 1.5);
        var picker = Game.TournamentView!.selectNpcView!;
        TapObject(picker.buttons.First(b => b.npcId == DIXIS).SceneObject);
        Run(1);
        TapObject(picker.btValidateNpc!.SceneObject);
        WaitForBoard("the tournament board");
        Run(3);
    }

    private T? Popup<T>() where T : Component => Game.currentPopup?.SceneObject.GetComponent<T>();

    private void WaitForVillage()
    {
        Until("the village", () => Game.villageMode && Near(GameController.VILLAGE_STOP) && !Game.duringTransition && CameraStill(), settle: 1);
        ClosePopups();
    }

    private void WaitForBoard(string what)
    {
        Until(what, () => !Game.villageMode && !Game.inventoryMode && Near(GameController.BOARD_STOP) && !Game.duringTransition && CameraStill(), settle: 1.5);
        ClosePopups();
        Until(what + " ready to play", () => Game.board?.mineralGun?.isLaunchEnable() ?? false, settle: 0.5);
    }

    /// <summary>Popups that greet an arrival (a message, a new contract) are closed on their button, as a player closes them.</summary>
    private void ClosePopups()
    {
        for (var i = 0; i < 8 && Game.currentPopup is { } popup; i++)
        {
            var button = host.World.Colliders.FirstOrDefault(c => c.IsActiveAndEnabled && c.Transform.IsChildOf(popup)
                && c.SceneObject.GetComponent<Button>() is { mActive: true });
            if (button == null) host.Input.BackKeyPressed();
            else TapObject(button.SceneObject);
            Run(1.2);
        }
    }

    private void TapObject(SceneObject target)
    {
        var collider = target.GetComponent<Collider2D>() ?? target.GetComponentInChildren<Collider2D>()
                       ?? throw new InvalidOperationException($"{target.Name} has nothing to tap");
        var at = collider.Transform.TransformPoint(collider.Offset);
        var screen = host.World.MainCamera!.WorldToScreen(at);
        host.Input.Record(screen, primaryDown: true, backButtonDown: false);
        host.Input.Record(screen, primaryDown: false, backButtonDown: false);
        Run(0.3);
    }

    private static bool Near(Vector2 stop) => Vector2.Distance(new Vector2(Game.Transform.Position.X, Game.Transform.Position.Y), stop) < 0.05f;

    private Vector3 _lastCamera;

    private bool CameraStill()
    {
        var now = Game.Transform.Position;
        var still = Vector3.Distance(now, _lastCamera) < 1e-4f;
        _lastCamera = now;
        return still;
    }

    private void Run(double seconds)
    {
        var end = host.RealTime + seconds;
        while (host.RealTime < end) host.RunFrame();
    }

    private void Until(string what, Func<bool> reached, double settle)
    {
        var end = host.RealTime + StepLimit;
        while (!reached())
        {
            if (host.RealTime > end)
            {
                var shot = Path.Combine(Path.GetTempPath(), "anvilfall-bench-stuck.png");
                host.Platform.CaptureScreen(shot);
                throw new TimeoutException($"The game did not reach {what} within {StepLimit} s: village {Game.villageMode}, shop {Game.inventoryMode}, " +
                    $"transition {Game.duringTransition}, camera {Game.Transform.Position}, popup {Game.currentPopup?.SceneObject.Name ?? "none"}; the window is in {shot}");
            }
            host.RunFrame();
        }
        Run(settle);
    }
}
