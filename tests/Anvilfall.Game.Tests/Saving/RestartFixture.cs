using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// The game started as the executable starts it (the bootstrap on a store), then started again on the same store
/// with every process-wide instance forgotten in between, as a quit and a new launch do. Given a save folder,
/// every launch opens the store from its files as the executable does.
/// </summary>
internal sealed class RestartFixture : IDisposable
{
    private readonly string? _folder;

    public RestartFixture(string? pSaveFolder = null)
    {
        _folder = pSaveFolder;
    }

    /// <summary>The store of the last launch (the same one in memory at every launch, without a save folder).</summary>
    public IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();
    public HeadlessHost Host { get; private set; } = null!;

    public Game Game => Game.Instance!;
    public Session Session => Game.session!;
    public Board Board => Game.board!;
    public Blacksmith Smith => Blacksmith.Instance;

    /// <summary>A new launch on the store; <paramref name="settle"/> seconds later the counter has filled.</summary>
    public RestartFixture Start(int seed = 5, float settle = 3f, Action? beforeLoad = null, bool intoTheDay = true)
    {
        DayFixture.ResetAll();
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed);
        if (_folder != null) Store = SavedGame.openStore(_folder);
        GameBootstrap.Register(Host.World, Store);
        beforeLoad?.Invoke();
        Host.World.LoadScene(GameBootstrap.FirstScene);
        // The start scene opens the play scene on its first frame.
        Host.Step(0.02f);
        Host.Step(0.02f);
        if (!intoTheDay) return this;
        Flow.TitleSkip.IntoTheDay(Game);
        // One frame on the board: the controller's start-up and the board's restore have run, nobody has stepped up yet.
        Host.Step(0.02f);
        if (settle > 0f) Host.RunFor(settle);
        return this;
    }

    /// <summary>From the title to the village as a player goes: the title's tap, then the camera's travel.</summary>
    public void TitleToVillage()
    {
        Host.Tap(new Vector2(Game.BOARD_STOP.X, Game.BOARD_STOP.Y));
        Host.RunFor(5f);
    }

    /// <summary>The texts of the popup in charge as words apart (lines joined), or none.</summary>
    public string PopupText() => Game.currentPopup is { } p ? Words(string.Join(" ", p.SceneObject.GetComponentsInChildren<TextMesh>().Select(t => t.Text))) : "";

    /// <summary>A text as words apart: line breaks and runs of blanks made single spaces.</summary>
    public static string Words(string pText) => string.Join(" ", pText.Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries));

    public string Stored(string key) => Store.GetString(key, "");

    public T Item<T>(int index, int itemId) where T : Element
    {
        var item = (T)ItemManager.OnMainCamera()!.getNewItem(itemId)!;
        Board.getSlot(index).addElementDirect(item.Transform);
        return item;
    }

    public void Dispose() => DayFixture.ResetAll();
}
