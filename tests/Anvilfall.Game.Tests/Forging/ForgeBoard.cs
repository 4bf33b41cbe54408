using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Forging;

/// <summary>
/// The board screen built headless on a seeded clock, for forging and saving: a smith past the tutorial, parts
/// put straight on cells, and every process-wide instance forgotten before and after.
/// </summary>
internal sealed class ForgeBoard : IDisposable
{
    public const short Blade = 0, Handle = 1, Plate = 2;

    public ForgeBoard(int seed = 3, int mineralMaster = 1, int jeweler = 0, Action? beforeBuild = null)
    {
        ResetAll();
        Host = new HeadlessHost(seed);
        var smith = Blacksmith.Instance;
        smith.HasDoneTuto = true;
        smith.setSkillLevel((int)Constants.SKILL_ID.MINERAL_MASTER, mineralMaster);
        smith.setSkillLevel((int)Constants.SKILL_ID.JEWELER, jeweler);
        beforeBuild?.Invoke();
        Scene = BoardScene.Build(Host.World);
        Host.RunFor(0.2f);
    }

    public HeadlessHost Host { get; }
    public BoardScene.Built Scene { get; }
    public Game Game => Scene.game;
    public Board Board => Scene.board;
    public Session Session => Scene.session;
    public ItemManager Items => ItemManager.OnMainCamera()!;

    public Slot Cell(int index) => Board.getSlot(index);

    /// <summary>A filled part of a type, nature and quality, straight on a cell.</summary>
    public Molt Part(int index, short type, short nature, short quality = 0, int magic = 0)
    {
        var mold = (Molt)Items.getNewItem(type + 6)!;
        mold.setNature(nature);
        mold.setQuality(quality == 0 ? Molt.getQualityMaxByNature(nature) : quality);
        if (magic > 0) mold.addMagic(magic);
        Cell(index).addElementDirect(mold.Transform);
        return mold;
    }

    public T Item<T>(int index, int itemId) where T : Element
    {
        var item = (T)Items.getNewItem(itemId)!;
        Cell(index).addElementDirect(item.Transform);
        return item;
    }

    /// <summary>Forges around the part on a cell, as the mold check does once the part is filled.</summary>
    public List<Weapon> Forge(int index) => Board.forgeAround(Cell(index), Board.getAllAdjacentSlots(Cell(index)));

    public static void ResetAll()
    {
        PlayerInfo.Reset();
        Blacksmith.Reset();
        Blacksmith.Random = null;
        BetManager.Reset();
        LanguageManager.Reset();
        SpriteInResourcesManager.Reset();
        WeaponSO.Reset();
        LegendaryWeaponDataBase.Reset();
        WeaponsDataBase.Reset();
        ObjectPoolManager.Clear();
    }

    public void Dispose() => ResetAll();
}
