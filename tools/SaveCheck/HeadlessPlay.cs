using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

// The controller, not the game's namespace of the same name.
using Game = Anvilfall.Game.Game;

/// <summary>
/// One launch of the game on a save folder, as the executable makes it but with no window: the start scene, the
/// title and its tap, the village, a few moves of a day on the board, the way back to the village (a save point),
/// and the window closed (another). Every process-wide instance starts as fresh as in a new process.
/// </summary>
public static class HeadlessPlay
{
    /// <summary>The play runs on frames of this length: every rule follows the game clock, not the frame count.</summary>
    public const float FRAME = 1f / 20f;
    public const int LAUNCHES = 4;

    /// <summary>What one launch met.</summary>
    public sealed class Report
    {
        /// <summary>An exception that left the game: what a player sees as a crash.</summary>
        public Exception? Crash;
        /// <summary>Exceptions the engine caught and logged: a rule of the game stopped half-way.</summary>
        public readonly List<string> SwallowedExceptions = new();
        /// <summary>The smith's profile as the game read it, before any play.</summary>
        public JSONNode ProfileAtStart = JSONNode.NewObject();
        public PlayerInfo.SaveDamage Damage;
        /// <summary>The damage message showed when the village appeared.</summary>
        public bool Told;
        public bool ReachedTheBoard;
        /// <summary>Saves of the whole game made during the launch.</summary>
        public int Saves;
    }

    public static Report Run(string pFolder, int pSeed)
    {
        var report = new Report();
        using (Log.Capture((level, message) =>
               {
                   // The engine logs an exception it caught with its stack.
                   if (level == LogLevel.Error && message.Contains("Exception", StringComparison.Ordinal) && message.Contains("\n   at ", StringComparison.Ordinal))
                       report.SwallowedExceptions.Add(message);
               }))
        {
            try
            {
                Play(pFolder, pSeed, report);
            }
            catch (Exception e)
            {
                report.Crash = e;
            }
            finally
            {
                GameBootstrap.ResetProcess();
            }
        }
        return report;
    }

    private static void Play(string pFolder, int pSeed, Report pReport)
    {
        GameBootstrap.ResetProcess();
        admanager.Reset();
        ListExtension.MillisecondSource = () => pSeed;
        var host = new HeadlessHost(pSeed);
        GameBootstrap.Register(host.World, SavedGame.openStore(pFolder));
        host.World.LoadScene(GameBootstrap.FirstScene);
        // The start scene reads the save and opens the play scene on its first frame.
        host.Step(FRAME);
        host.Step(FRAME);
        var game = Game.Instance ?? throw new InvalidOperationException("The play scene did not open.");
        pReport.ProfileAtStart = Blacksmith.Instance.getJSONNode();
        pReport.Damage = PlayerInfo.saveDamage();

        host.Tap(At(Game.BOARD_STOP));
        host.RunFor(5f, FRAME);
        pReport.Told = PopupSays(game, LanguageManager.Instance.getString("save_damaged_title"));
        CloseThePopups(host, game);

        // The play sign leads to the day; while a tournament run waits it is hidden, and the tournament's sign resumes the run.
        var sign = new[] { game.village?.btPlay, game.village?.btTournament }.FirstOrDefault(s => s is { SceneObject.ActiveInHierarchy: true });
        if (sign != null)
        {
            host.Tap(At(sign.Transform.Position));
            host.RunFor(2.5f, FRAME);
            CloseThePopups(host, game);
        }
        pReport.ReachedTheBoard = !game.villageMode;
        for (var i = 0; i < LAUNCHES && game.board != null; i++)
        {
            CloseThePopups(host, game);
            var free = Enumerable.Range(0, game.board.getNumberOfSlots()).Select(n => game.board.getSlot(n)).Where(s => s.isFree()).ToList();
            if (free.Count == 0) break;
            host.Tap(At(free[(pSeed + i * 7) % free.Count].Transform.Position));
            host.RunFor(0.7f, FRAME);
        }
        host.PressBack();
        host.RunFor(2f, FRAME);
        host.Platform.RaiseQuitRequested();
        pReport.Saves = Game.Instance?.nbSave ?? 0;
    }

    private static Vector2 At(Vector3 p) => new(p.X, p.Y);

    private static Vector2 At(Vector2 p) => p;

    private static bool PopupSays(Game pGame, string pText) =>
        pGame.currentPopup is { } popup && popup.SceneObject.GetComponentsInChildren<TextMesh>().Any(t => t.Text.Contains(pText, StringComparison.Ordinal));

    /// <summary>Messages and explanations close on a tap; a reward closes on its OK plate.</summary>
    private static void CloseThePopups(HeadlessHost pHost, Game pGame)
    {
        for (var i = 0; i < 8 && pGame.currentPopup is { } popup; i++)
        {
            var ok = popup.SceneObject.GetComponentsInChildren<Collider2D>().FirstOrDefault(c => c.SceneObject.Name.Contains("ok", StringComparison.OrdinalIgnoreCase));
            pHost.Tap(ok != null ? At(ok.Transform.Position) : At(pGame.Transform.Position));
            pHost.RunFor(0.6f, FRAME);
        }
    }
}
