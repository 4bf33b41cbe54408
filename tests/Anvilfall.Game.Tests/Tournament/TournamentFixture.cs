using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>
/// The game launched as the executable launches it, on a store that outlives a relaunch, and brought to the village
/// with a smith who has the tournament: level, skill gems and heroes met as each test asks.
/// </summary>
internal sealed class TournamentFixture : IDisposable
{
    public MemoryPreferenceStore Store { get; } = new();
    public HeadlessHost Host { get; private set; } = null!;

    public Game Game => Game.Instance!;
    public Blacksmith Smith => Blacksmith.Instance;
    public Board Board => Game.board!;
    public TournamentView View => Game.TournamentView!;

    public TournamentFixture(short level = 11, short gems = 5, int seed = 5, params short[] metHeroes)
    {
        Launch(seed);
        Smith.level = level;
        Smith.skillGem = gems;
        Smith.hasSeenTournament = true;
        foreach (var id in metHeroes) Meet(id, 5);
    }

    /// <summary>A launch on the store: the start scene, the play scene, the title stepped over, the village reached.</summary>
    public TournamentFixture Launch(int seed = 5)
    {
        DayFixture.ResetAll();
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed);
        GameBootstrap.Register(Host.World, Store);
        Host.World.LoadScene(GameBootstrap.FirstScene);
        Host.Step(0.02f);
        Host.Step(0.02f);
        var title = Host.World.FindObjectOfType<MainTitle>();
        if (title != null) SceneObject.DestroyImmediate(title.SceneObject);
        Game.isLoaded = true;
        Game.startVillage(0f);
        Host.RunFor(4f);
        CloseGreetings();
        return this;
    }

    /// <summary>The village's greetings and explanations are not what these tests look at.</summary>
    public void CloseGreetings()
    {
        for (var i = 0; i < 10 && Game.currentPopup != null; i++)
        {
            var frame = Game.currentPopup.SceneObject.GetComponent<Popup>();
            if (frame == null) break;
            frame.close();
            Host.RunFor(1f);
        }
    }

    /// <summary>The hero was met and is this satisfied.</summary>
    public void Meet(short pId, short pSatisfaction)
    {
        if (!Smith.hasMeetThisNpc(pId)) Smith.npcMeet[pId] = 1;
        Smith.addSatisfaction(pId, pSatisfaction - Smith.getNbNpcSatisfied(pId));
    }

    /// <summary>The league popup opened from the village's sign.</summary>
    public PopupTournamentChooseLeague OpenLeagues()
    {
        Game.displayPopupChooseLeague();
        Host.RunFor(0.6f);
        return Game.currentPopup!.SceneObject.GetComponent<PopupTournamentChooseLeague>()!;
    }

    /// <summary>A run entered in a league (paid as the popup pays), the hero chosen, and its first banner over.</summary>
    public TournamentView Enter(Constants.LEAGUE_ID pLeague = Constants.LEAGUE_ID.IRON, short pHero = -1)
    {
        var popup = OpenLeagues();
        popup.changeSelector(pLeague);
        popup.validateTournament();
        Host.RunFor(1f);
        var view = View;
        if (pHero >= 0)
        {
            var button = view.selectNpcView!.buttons.First(b => b.npcId == pHero);
            button.OnPointerUpAsButton();
        }
        view.StartTournament(true);
        Host.RunFor(4.5f);
        return view;
    }

    /// <summary>A weapon of the board's kind and values, made to be counted by the run.</summary>
    public Weapon Weapon(short pKind, short pNature = 1, short pQuality = 0, short pMagic = 0, short pMagicType = 0, short pGem = 0,
        short pPart1 = 1, short pPart2 = 1, short pPart3 = 1)
    {
        var w = new SceneObject(Host.World, "weapon").AddComponent<Weapon>();
        w.weaponId = pKind;
        w.nature = pNature;
        w.quality = pQuality;
        w.magic = pMagic;
        w.magicType = pMagicType;
        w.gem = pGem;
        w.naturePart1 = pPart1;
        w.naturePart2 = pPart2;
        w.naturePart3 = pPart3;
        w.damage = 10;
        w.speed = 10;
        w.defense = 10;
        return w;
    }

    /// <summary>The back action from the board, as the back key takes it.</summary>
    public void Leave()
    {
        Game.btGameBackAction();
        Host.RunFor(1.5f);
        CloseGreetings();
    }

    public string Stored(string pKey) => Store.GetString(pKey, "");

    /// <summary>The controller goes with its world: a later test's objects must not find it, in a run, as the current one.</summary>
    public void Dispose()
    {
        if (Game.Instance is { } game) SceneObject.DestroyImmediate(game.SceneObject);
        DayFixture.ResetAll();
    }
}
