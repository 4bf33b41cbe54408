using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Day;

/// <summary>
/// The play scene built headless on a seeded virtual clock: the controller has started day 1 and entered the
/// board. Every process-wide instance is forgotten before and after.
/// </summary>
internal sealed class DayFixture : IDisposable
{
    public DayFixture(int seed = 5, Action? beforeBuild = null, NullPlatform? platform = null)
    {
        ResetAll();
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed, platform);
        beforeBuild?.Invoke();
        GameScene.Built? built = null;
        Host.World.RegisterScene(GameScene.Name, w => built = GameScene.Build(w));
        Host.World.LoadScene(GameScene.Name);
        Scene = built!;
        Host.Step();
        Flow.TitleSkip.IntoTheDay(Scene.game);
        Host.RunFor(3f);
    }

    public HeadlessHost Host { get; }
    public GameScene.Built Scene { get; }
    public Game Game => Scene.game;
    public Session Session => Scene.session;
    public Board Board => Scene.board;
    public Blacksmith Smith => Blacksmith.Instance;

    public Npc? At(int place) => Session.NpcAt(place);

    /// <summary>A new day with these customers standing at places 0, 1, 2 and these waiting; the counter settles.</summary>
    public void Counter(short[] pAtCounter, params short[] pWaiting)
    {
        Session.startNewSession((short)Session.id, pAtCounter);
        Session.listOfWaitingNpcId.AddRange(pWaiting);
        Session.updateNpcsPosition();
        Host.RunFor(2f);
    }

    /// <summary>Gives the customer at a place an order and a patience.</summary>
    public Npc Order(int pPlace, short pKind, short pNature, short pMagic = 0, short pGem = 0, short? pTurns = null)
    {
        var npc = At(pPlace)!;
        npc.wantedWeaponId = new NpcWantedWeapon(pKind, pNature, pMagic, pGem);
        npc.nbTurn = pTurns ?? Smith.getNumberOfWaitingHeroTurn(pNature);
        return npc;
    }

    /// <summary>Turns passing, as mineral launches bring them.</summary>
    public void Turns(int pCount)
    {
        for (var i = 0; i < pCount; i++) Game.updateTurn();
    }

    public Weapon Weapon(short pKind, short pNature, short pMagic = 0, short pGem = 0, bool pDiscount = false,
        short pLegendary = -1, short pDamage = 10, short pSpeed = 10, short pDefense = 10, short pQuality = 0)
    {
        var w = new SceneObject(Host.World, "weapon").AddComponent<Weapon>();
        w.weaponId = pKind;
        w.nature = pNature;
        w.naturePart1 = w.naturePart2 = w.naturePart3 = pNature;
        w.magic = pMagic;
        w.gem = pGem;
        w.discount = pDiscount;
        w.legendaryId = pLegendary;
        w.damage = pDamage;
        w.speed = pSpeed;
        w.defense = pDefense;
        w.quality = pQuality;
        return w;
    }

    public static void ResetAll()
    {
        GameBootstrap.ResetProcess();
        // Tests play past the first-run tutorial unless they ask for it: a fresh profile counts it as done.
        Blacksmith.NewProfileSetUp = TutorialDone;
    }

    /// <summary>What a fresh profile gets in tests: the tutorial done, as for a smith who played it.</summary>
    public static void TutorialDone(Blacksmith pSmith) => pSmith.hasDoneTuto = true;

    public void Dispose() => ResetAll();
}
