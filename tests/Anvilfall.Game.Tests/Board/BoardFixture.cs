using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>
/// The board screen built headless on a seeded virtual clock, with a smith past the tutorial who knows the
/// first fusion skill, and the launcher already slid in and ready. Every process-wide instance is
/// forgotten before and after.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(int seed = 7, bool fusionSkill = true, bool tutorialDone = true, Action? beforeBuild = null)
    {
        ResetAll();
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed);
        var smith = Blacksmith.Instance;
        smith.HasDoneTuto = tutorialDone;
        smith.setSkillLevel((int)Constants.SKILL_ID.MINERAL_MASTER, fusionSkill ? 1 : 0);
        beforeBuild?.Invoke();
        // Registered like the game's own scene, so a restart builds it again and the fixture follows.
        Host.World.RegisterScene(BoardScene.Name, w => Scene = BoardScene.Build(w));
        Host.World.LoadScene(BoardScene.Name);
        Host.RunFor(BoardScreen.APPEAR_DELAY + 1.2f);
        Gun.init(new[] { 1, 1, 1, 1, 1 });
        Host.RunFor(0.4f);
    }

    public HeadlessHost Host { get; }
    public BoardScene.Built Scene { get; private set; } = null!;
    public Game Game => Scene.game;
    public Board Board => Scene.board;
    public MineralGun Gun => Scene.mineralGun;
    public SlotMolds Molds => Scene.slotMolds;
    public Session Session => Scene.session;

    public Slot Cell(int index) => Board.getSlot(index);
    public Slot Cell(int line, int column) => Board.getSlot(line, column);
    public Vector2 At(int index) => Pos(Cell(index).Transform.Position);
    public static Vector2 Pos(Vector3 p) => new(p.X, p.Y);

    /// <summary>Puts a mineral straight on a cell, with no check (as a loaded board would).</summary>
    public Mineral Put(int index, int nature, int magic = 0)
    {
        var m = Gun.createNewMineralForReset((short)nature)!;
        Cell(index).addElementDirect(m.Transform);
        if (magic > 0) m.addMagic(magic);
        return m;
    }

    /// <summary>Minerals of one nature on several cells.</summary>
    public void PutAll(int nature, params int[] cells)
    {
        foreach (var c in cells) Put(c, nature);
    }

    public int?[] Natures()
    {
        var n = new int?[Board.getNumberOfSlots()];
        for (var i = 0; i < n.Length; i++) n[i] = Cell(i).getMineral()?.getNature();
        return n;
    }

    /// <summary>Sets the launcher's queue, front first.</summary>
    public void Queue(params int[] natures) => Gun.init(natures.Concat(Enumerable.Repeat(1, 5)).Take(5).ToArray());

    public void Tap(int index) => Host.Tap(At(index));

    /// <summary>Taps a cell and waits for the landing, the check and a little more.</summary>
    public void Launch(int index, float settle = 0.5f)
    {
        Tap(index);
        Host.RunFor(settle);
    }

    /// <summary>Drags the dispenser's front item onto a cell and lets go.</summary>
    public void DragMoldTo(int index, float settle = 0.5f)
    {
        var from = Pos(Molds.Transform.Position);
        Host.Press(from);
        var target = At(index) - new Vector2(0f, Constants.DRAG_Y_DECAL);
        Host.DragTo(target, 6);
        Host.RunFor(SlotMolds.dragDelay + 0.05f);
        Host.DragTo(target, 1);
        Host.Release(target);
        Host.RunFor(settle);
    }

    public void PressReset() => Host.Tap(Pos(Scene.resetButton.Transform.Position));

    /// <summary>Taps the reset button and waits until it could be tapped again.</summary>
    public void TapReset()
    {
        PressReset();
        Host.RunFor(Button.PunchTime + 0.05f);
    }

    public static void ResetAll()
    {
        PlayerInfo.Reset();
        Blacksmith.Reset();
        Blacksmith.Random = null;
        BetManager.Reset();
        LanguageManager.Reset();
        SpriteInResourcesManager.Reset();
        ObjectPoolManager.Clear();
        ListExtension.MillisecondSource = () => DateTime.Now.Millisecond;
    }

    public void Dispose() => ResetAll();
}
