using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

/// <summary>
/// A clean profile world for one test: a fresh store, small fixed tables (2 heroes, so 5 hero entries; a
/// legendary table of 4 lines), level thresholds 0, 100, 250, the shipped texts in English, and every
/// process-wide instance forgotten, before and after.
/// </summary>
internal sealed class ProfileScope : IDisposable
{
    public static readonly int[] Thresholds = { 0, 100, 250 };

    public ProfileScope(IPreferenceStore? store = null, int[]? thresholds = null, int legendaryRecipes = 3)
    {
        ResetAll();
        Store = store ?? new MemoryPreferenceStore();
        PlayerInfo.Reset(Store);
        var levels = thresholds ?? Thresholds;
        Blacksmith.XpTableSource = () => OrderedTable.Parse(string.Join("\n", levels.Select(t => t + "\t1")));
        HerosDataBase.UseTable(TableFixtures.Table("2\tDixis", "3\tOrc"));
        var legendary = new List<string> { "Sword\tBlade\tHandle\tPlate" };
        for (var i = 0; i < legendaryRecipes; i++) legendary.Add(i + "\tBronze\tBronze\tBronze\t0\t0\t0\t0");
        LegendaryWeaponDataBase.UseTable(TableFixtures.Table(legendary.ToArray()));
        AdventurerQuestsPatternDataBase.UseTable(TableFixtures.Table("1\t1", "2\t2", "3\t3"));
        // The shipped texts in English, whichever device language an earlier test left behind.
        LanguageManager.setLanguage("en");
    }

    public IPreferenceStore Store { get; }

    public MemoryPreferenceStore Memory => (MemoryPreferenceStore)Store;

    public static void ResetAll()
    {
        // A play scene an earlier test left behind must not lend its contract board to this profile.
        if (World.HasCurrent) World.Current.MainCamera = null;
        GameBootstrap.ResetProcess();
        Blacksmith.XpTableSource = () => TextUtilsBL.getDataFromTable(Blacksmith.XP_TABLE);
        Blacksmith.NewProfileSetUp = null;
        QuestsDataBase.SmithLevel = () => 1;
    }

    /// <summary>
    /// A world of the test's own whose play scene is nothing: an adopted cloud copy reloads it, which must neither
    /// reach a world an earlier test left nor find no scene.
    /// </summary>
    public static void PlaySceneOfNothing() => new HeadlessHost().World.RegisterScene(PlayerInfo.PLAY_SCENE, _ => { });

    public void Dispose() => ResetAll();
}

/// <summary>A fresh folder under the system's temporary folder, removed with the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "anvilfall-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A forged weapon as the statistics see it.</summary>
internal sealed class FakeWeapon : IForgedWeapon
{
    public short weaponId { get; init; }
    public short nature { get; init; } = 1;
    public short magic { get; init; }
    public short gem { get; init; }
    public bool discount { get; init; }
    public short legendaryId { get; init; } = -1;
    public int price { get; init; } = 10;

    public bool isLegendary() => legendaryId >= 0;

    public JSONNode getJSONNode()
    {
        var n = JSONNode.NewObject();
        n["type"] = 2;
        n["id"] = weaponId;
        n["natP1"] = nature;
        n["magic"] = magic;
        n["gem"] = gem;
        n["legendary"] = legendaryId;
        return n;
    }

    public int getPrice() => price;
}

/// <summary>A customer on a throwaway object, for the operations that read one.</summary>
internal static class TestNpc
{
    public static Npc Make(short id, short nbTurn = 5)
    {
        if (!World.HasCurrent) _ = new HeadlessHost();
        var npc = new SceneObject("npc").AddComponent<Npc>();
        npc.id = id;
        npc.nbTurn = nbTurn;
        return npc;
    }
}

/// <summary>A play scene reduced to a controller on the main camera with its contract board of three slots and a village.</summary>
internal sealed class ControllerScene : IDisposable
{
    public ControllerScene()
    {
        Host = new HeadlessHost();
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>().MakeMain();
        Queue = new SceneObject("popups").AddComponent<PopupManager>();
        Game = cam.AddComponent<Game>();
        Panel = cam.AddComponent<QuestPanel>();
        for (var i = 0; i < 3; i++) Panel.currentQuests.Add(new SceneObject("quest" + i).AddComponent<Quest>());
        Game.questPanel = Panel;
        Village = new SceneObject("village").AddComponent<Village>();
        Game.village = Village;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Game Game { get; }
    public QuestPanel Panel { get; }
    public PopupManager Queue { get; }
    public Village Village { get; }

    public void Dispose()
    {
        foreach (var o in Host.World.Objects.ToArray()) SceneObject.DestroyImmediate(o);
    }
}
