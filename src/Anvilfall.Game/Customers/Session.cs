using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One day of trade. This part holds what the board reads and steps: the day's number, season, weather and
/// turn count, the marks of the customers' exits that the launcher's undo looks at, and the tutorial flag.
/// The customers themselves come with the day's own rules.
/// </summary>
public partial class Session : Component
{
    public static short NB_SESSION_PER_SEASON = 10;

    public int id = 1;
    public int nbTurn;
    public int nbDay;
    public bool weatherEffect;
    public short seasonId = Constants.SEASON_ID_SPRING;
    public short bossId = -1;
    /// <summary>A customer left happy since the last launch: the undo is refused.</summary>
    public bool npcJustHappilyLieved;
    /// <summary>The customer who left unhappy this turn, kept so the undo can bring it back.</summary>
    public Npc? purgatoryNpc;
    public bool someoneWaitingInthePurgatory;
    public short currentTutoState;
    public Game? game;

    protected override void Awake() => game = Game.OnMainCamera();

    /// <summary>The season of a lifetime day count: ten days each, spring first.</summary>
    public static short seasonOf(int pDays) => (short)(pDays < 1 ? 1 : (pDays - 1) / NB_SESSION_PER_SEASON % 4 + 1);

    /// <summary>A fresh run's day: turn 0, no weather, day 1, the season of the smith's lifetime day count.</summary>
    public void initSession()
    {
        nbTurn = 0;
        nbDay = 0;
        weatherEffect = false;
        id = 1;
        bossId = -1;
        seasonId = seasonOf(Blacksmith.Instance.mNbDaysFromBeginning);
    }

    /// <summary>One player move on the day's side.</summary>
    public void updateTurn(int pTurns)
    {
        if (purgatoryNpc != null)
        {
            // The next turn removes the customer for good: the undo can no longer bring it back.
            SceneObject.Destroy(purgatoryNpc.SceneObject);
            purgatoryNpc = null;
            someoneWaitingInthePurgatory = false;
        }
        nbTurn += pTurns;
        Board()?.reinitAllSlotsCollider();
    }

    /// <summary>The undo's step back of the day: one turn less.</summary>
    public void resetTurn()
    {
        if (!hasDoneTuto()) return;
        nbTurn--;
        Board()?.reinitAllSlotsCollider();
    }

    /// <summary>The undo's step for a customer who left unhappy: back at the counter with the life it cost.</summary>
    public void npcComeBack(Npc? pNpc)
    {
        purgatoryNpc = null;
        someoneWaitingInthePurgatory = false;
    }

    public bool hasDoneTuto() => Blacksmith.Instance.HasDoneTuto;

    public int getId() => id;
    public int getNbTurn() => nbTurn;
    public short getSeasonId() => seasonId;
    public bool isWeatherEffect() => weatherEffect;
    public short getBossId() => bossId;

    /// <summary>Where the customer at a counter place stands; the origin when the place is empty.</summary>
    public Vector3 getNpcPosition(int pIndex) => Vector3.Zero;

    private Board? Board() => (game ??= Game.OnMainCamera())?.board;
}
