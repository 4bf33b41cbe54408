/*
 * Checks the order in which components wake, start, update and die, and what a scene load destroys
 * or keeps. The tests step a windowless HeadlessHost and compare the calls that small private
 * components recorded. The host has to be built first: objects made without naming a world end up
 * in the world of that host. Work asked for inside a frame, such as a load or a destroy, takes
 * effect at the end of that frame, while outside a frame it takes effect at once, so many checks
 * depend on where the request is made.
 */
using System.Collections;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so a probe made inside a scene builder can be read without a reference to it.
        /// Probes share the list, and Tag tells them apart.
        /// </summary>
        public static List<string> Calls = new();
        /// <summary>
        /// Set after AddComponent returns. On an active object Awake and OnEnable have run by then,
        /// so they are recorded without the tag.
        /// </summary>
        public string Tag = "";
        protected override void Awake() => Calls.Add(Tag + "Awake");
        protected override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected override void Start() => Calls.Add(Tag + "Start");
        protected override void Update() => Calls.Add(Tag + "Update");
        protected override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    /// <summary>
    /// The test framework builds a new instance for each test, so no test sees calls left by the
    /// one before.
    /// </summary>
    public LifecycleTests() => Probe.Calls = new();

    /// <summary>Asks for a scene in its first update, as a button does inside a frame.</summary>
    private sealed class Loader : Component
    {
        protected override void Update()
        {
            if (World.ActiveScene != "next") World.LoadScene("next");
        }
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_frame_starts_before_that_frame_is_drawn()
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("next", w => new SceneObject(w, "title").AddComponent<Probe>());
        new SceneObject(host.World, "button").AddComponent<Loader>();
        // One step covers it all: Loader's Update asks for the load, the load runs once the
        // updates are over, and the new probe gets its Start but has to wait a frame for its first
        // Update.
        host.Step();
        // The frame drawn after the load shows the scene as its components set it up, not as its builder left it.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, Probe.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, Probe.Calls);
    }

    [Fact]
    public void Order_of_a_component_life()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>();
        // Both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(new[] { "Awake", "OnEnable" }, Probe.Calls);

        host.Step();
        host.Step();
        // Start is held until the first frame and runs just ahead of Update there, so two steps
        // give one Start and two Updates.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, Probe.Calls);

        Probe.Calls.Clear();
        // The step while inactive records nothing, and showing the object again brings OnEnable
        // without a second Awake or Start. Destroy is called between frames here, so OnDisable and
        // OnDestroy are in the list with no further step.
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, Probe.Calls);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Component_added_to_inactive_object_wakes_at_first_activation()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Probe>();
        host.Step();
        // The child was never switched off itself: an inactive parent is enough to hold back even
        // Awake.
        Assert.Empty(Probe.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, Probe.Calls);
    }

    [Fact]
    public void Destroy_with_delay_happens_at_the_frame_the_delay_ends()
    {
        var host = new HeadlessHost();
        SceneObject obj = null!;
        var owner = new SceneObject("owner").AddComponent<Probe>();
        // Destroyed inside a frame: the object lives until the end of that frame.
        owner.Invoke("make", 0f, () =>
        {
            obj = new SceneObject("x");
            SceneObject.Destroy(obj, 0.5f);
        });
        // Runs the zero-delay call, so the half second starts counting in this frame. 0.45 s later
        // the object must still live, and 0.1 s more passes the due time.
        host.Step();
        host.RunFor(0.45f);
        Assert.False(obj.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(obj.IsDestroyed);
        Assert.False(SceneObject.Exists(obj));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_their_components()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Probe>().Tag = "child.";
        SceneObject.Destroy(parent);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Contains("child.OnDestroy", Probe.Calls);
        Assert.DoesNotContain(child, host.World.Objects);
    }

    private sealed class Looper : Component
    {
        public int Ticks;
        public int Calls;
        public IEnumerator Loop()
        {
            // Never ends by itself, so a tick count that stands still shows that the routine was
            // dropped.
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
        /// <summary>
        /// Called through its name by Invoke, so the string and the method must match; nameof keeps
        /// them together.
        /// </summary>
        public void ping() => Calls++;
    }

    [Fact]
    public void Scene_reload_drops_routines_delayed_calls_and_objects_but_keeps_persistent_ones()
    {
        var host = new HeadlessHost();
        Looper? looper = null;
        var built = 0;
        host.World.RegisterScene("GameScene", w =>
        {
            built++;
            looper = new SceneObject("looper").AddComponent<Looper>();
            looper.StartCoroutine(looper.Loop());
            looper.Invoke(nameof(Looper.ping), 1f);
        });
        var keeper = new SceneObject("keeper") { Persistent = true };
        host.World.LoadScene("GameScene");
        // The load was asked for between frames and the builder has already run, so looper is set
        // here.
        var first = looper!;
        host.RunFor(0.35f);
        // Waits of 0.1 s end at about 0.1, 0.2 and 0.3 s, which makes three ticks in 0.35 s.
        Assert.Equal(3, first.Ticks);

        host.World.LoadScene("GameScene");
        // Long enough for both calls due after 1 s. The first looper was dropped at 0.35 s, so its
        // call must not come, while the second looper gets its own once.
        host.RunFor(2f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, first.Ticks);
        Assert.Equal(0, first.Calls);
        Assert.Equal(2, built);
        Assert.Equal(1, looper!.Calls);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(1, host.World.Objects.Count(o => o.Name == "looper"));
    }
}

/// <summary>
/// Covers components whose object is hidden before their first frame: Start stays owed until the
/// object is shown, and the waiting itself must cost nothing.
/// </summary>
public class SelfHidingLifecycleTests
{
    /// <summary>Hides its own object while waking, as popups and panels do until they are shown.</summary>
    private sealed class HidesItself : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() { Calls.Add("Awake"); SceneObject.SetActive(false); }
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
    }

    private sealed class Waiting : Component
    {
        protected override void Start() { }
    }

    [Fact]
    public void A_component_that_hides_its_object_in_awake_starts_and_updates_once_shown()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("panel");
        var c = obj.AddComponent<HidesItself>();
        host.Step();
        // SetActive(false) inside Awake takes effect at once, so the step brings neither Start nor
        // Update.
        Assert.Equal(new[] { "Awake" }, c.Calls);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "Start", "Update" }, c.Calls);
    }

    [Fact]
    public void Components_waiting_on_a_hidden_object_cost_no_allocation_per_frame()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 10; i++)
        {
            var obj = new SceneObject("hidden " + i);
            obj.AddComponent<HidesItself>();
            // Shown and hidden again before its first frame: waits for Start like the one hidden in Awake.
            obj.SetActive(true);
            // Awake ran once and does not hide the object again, so this component is added to an
            // active object. Hiding it afterwards leaves two components per object waiting for
            // Start.
            obj.AddComponent<Waiting>();
            obj.SetActive(false);
        }
        // One frame before measuring, so that allocations made on first use are not counted.
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the world directly, so the measured work is the world's own frame. The counter
        // covers this thread only.
        for (var i = 0; i < 100; i++) host.World.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class SceneLoadDestroyTests
{
    /// <summary>Takes a companion object down with it, as a panel does with the marker it placed.</summary>
    private sealed class TakesCompanion : Component
    {
        public SceneObject? Companion;
        /// <summary>
        /// Runs while the load is clearing the old scene, so this destroy request arrives in the
        /// middle of the unloading.
        /// </summary>
        protected override void OnDestroy() => SceneObject.Destroy(Companion);
    }

    [Fact]
    public void An_object_destroyed_while_a_scene_unloads_is_destroyed_even_if_it_persists()
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("next", _ => { });
        // Persistent objects outlive a load, so only the request from the panel's OnDestroy can
        // remove this one.
        var companion = new SceneObject("marker") { Persistent = true };
        var panel = new SceneObject("panel").AddComponent<TakesCompanion>();
        panel.Companion = companion;

        // Asked for inside a frame, as a button does: the load runs at the end of that frame.
        panel.Invoke("leave", 0f, () => host.World.LoadScene("next"));
        host.Step();
        host.Step();

        Assert.True(companion.IsDestroyed);
        Assert.DoesNotContain(companion, host.World.Objects);
    }

}
