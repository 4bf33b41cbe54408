using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// The game started as the executable starts it (the bootstrap on a store), then started again on the same store
/// with every process-wide instance forgotten in between, as a quit and a new launch do.
/// </summary>
internal sealed class RestartFixture : IDisposable
{
    public MemoryPreferenceStore Store { get; } = new();
    public HeadlessHost Host { get; private set; } = null!;

    public Game Game => Game.Instance!;
    public Session Session => Game.session!;
    public Board Board => Game.board!;
    public Blacksmith Smith => Blacksmith.Instance;

    /// <summary>A new launch on the store; <paramref name="settle"/> seconds later the counter has filled.</summary>
    public RestartFixture Start(int seed = 5, float settle = 3f, Action? beforeLoad = null)
    {
        DayFixture.ResetAll();
        ListExtension.MillisecondSource = () => seed;
        Host = new HeadlessHost(seed);
        GameBootstrap.Register(Host.World, Store);
        beforeLoad?.Invoke();
        Host.World.LoadScene(GameBootstrap.FirstScene);
        // The start scene opens the play scene on its first frame.
        Host.Step(0.02f);
        Host.Step(0.02f);
        Flow.TitleSkip.IntoTheDay(Game);
        // One frame on the board: the controller's start-up and the board's restore have run, nobody has stepped up yet.
        Host.Step(0.02f);
        if (settle > 0f) Host.RunFor(settle);
        return this;
    }

    public string Stored(string key) => Store.GetString(key, "");

    public T Item<T>(int index, int itemId) where T : Element
    {
        var item = (T)ItemManager.OnMainCamera()!.getNewItem(itemId)!;
        Board.getSlot(index).addElementDirect(item.Transform);
        return item;
    }

    public void Dispose() => DayFixture.ResetAll();
}
