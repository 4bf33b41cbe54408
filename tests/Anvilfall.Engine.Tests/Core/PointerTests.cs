/*
 * Checks how the pointer picks a collider and which events that collider's object receives. Button
 * builds a clickable object that records its events, and the host's Tap, Press, DragTo, Hold and
 * Release drive the pointer through frames. Other tests ask Physics2D.OverlapPoint directly which
 * collider is on top. The rest cover presses held back while an object leaves the screen, hit
 * tests on turned and round shapes, and the allocation cost of holding and dragging. A
 * HeadlessHost must exist before objects are made or points are queried, since neither names a
 * world.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Core;

public class PointerTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerUpAsButtonHandler,
        IPointerHeldHandler, IPointerDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown() => Events.Add("down");
        public void OnPointerUp() => Events.Add("up");
        public void OnPointerUpAsButton() => Events.Add("tap");
        public void OnPointerHeld() => Events.Add("held");
        public void OnPointerDrag() => Events.Add("drag");
        public void OnPointerEnter() => Events.Add("enter");
        public void OnPointerExit() => Events.Add("exit");
    }

    /// <summary>
    /// Makes a one by one box at the given place. Layer, order and z decide which of several
    /// overlapping buttons is on top.
    /// </summary>
    private static Recorder Button(string name, Vector2 at, string layer = "Default", int order = 0, float z = 0)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, z);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(1, 1);
        c.SortingLayerName = layer;
        c.SortingOrder = order;
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void Tap_is_reported_only_when_released_over_the_same_collider()
    {
        var host = new HeadlessHost();
        var a = Button("a", new Vector2(0, 0));
        var b = Button("b", new Vector2(3, 0));

        host.Tap(Vector2.Zero);
        // The pointer arrives and presses in one tap, so enter comes ahead of down, and up ahead
        // of tap.
        Assert.Equal(new[] { "enter", "down", "up", "tap" }, a.Events);

        a.Events.Clear();
        host.Press(Vector2.Zero);
        // The press stays with a: it gets the drag and the up although the release is over b. The
        // button b only sees the pointer enter, because no press began there.
        host.DragTo(new Vector2(3, 0));
        host.Release();
        Assert.Contains("drag", a.Events);
        Assert.Contains("up", a.Events);
        Assert.DoesNotContain("tap", a.Events);
        Assert.DoesNotContain("down", b.Events);
        Assert.DoesNotContain("tap", b.Events);
        Assert.Contains("enter", b.Events);
    }

    [Fact]
    public void Held_is_sent_every_frame_while_pressed()
    {
        var host = new HeadlessHost();
        var a = Button("a", Vector2.Zero);
        host.Press(Vector2.Zero);
        host.Hold(0.5f);
        // Half a second at 1/60 s a frame is 30 frames with one held each; the press itself adds
        // none.
        Assert.Equal(30, a.Events.Count(e => e == "held"));
    }

    [Fact]
    public void Point_query_returns_the_top_collider_and_honours_the_exclusion()
    {
        var host = new HeadlessHost();
        // Layers are named from back to front. The layer outranks the order within it, so bg with
        // order 50 still lies under cell with order 0.
        host.World.SortingLayers.Define("BG", "Default", "Elements", "UI");
        var bg = Button("bg", Vector2.Zero, "BG", 50);
        var cell = Button("cell", Vector2.Zero, "Elements", 0);
        var dragged = Button("dragged", Vector2.Zero, "UI", 0);
        var low = Button("low", new Vector2(5, 0), "Elements", 1, z: 0);
        var near = Button("near", new Vector2(5, 0), "Elements", 1, z: -1);

        Assert.Same(dragged.SceneObject, Physics2D.OverlapPoint(Vector2.Zero)!.SceneObject);
        Assert.Same(cell.SceneObject, Physics2D.OverlapPoint(Vector2.Zero, except: dragged.SceneObject)!.SceneObject);
        // Layer and order are equal here, so z decides, and the smaller z is in front.
        Assert.Same(near.SceneObject, Physics2D.OverlapPoint(new Vector2(5, 0))!.SceneObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(9, 9)));

        // A disabled collider and an inactive object both drop out of the query, which leaves the
        // lowest button.
        cell.SceneObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        dragged.SceneObject.SetActive(false);
        Assert.Same(bg.SceneObject, Physics2D.OverlapPoint(Vector2.Zero)!.SceneObject);
        _ = low;
    }

    [Fact]
    public void A_collider_given_the_picture_it_stands_for_sorts_where_that_picture_is_drawn()
    {
        var host = new HeadlessHost();
        host.World.SortingLayers.Define("Back", "Front", "UI");
        var behind = Button("behind", Vector2.Zero, "Front");
        // A figure drawn by its child: its own collider setting says nothing of where the figure is drawn.
        var figure = Button("figure", Vector2.Zero, "Back");
        var body = new SceneObject("body");
        body.Transform.SetParent(figure.Transform, false);
        var picture = body.AddComponent<SpriteRenderer>();
        picture.SortingLayerName = "Back";
        figure.GetComponent<BoxCollider2D>()!.SortAs = picture;
        // The picture is on the back layer, so the button on the middle layer wins.
        Assert.Same(behind.SceneObject, Physics2D.OverlapPoint(Vector2.Zero)!.SceneObject);

        // Only the picture moves, after SortAs was set. The tap reaches the figure, so the
        // picture's layer is read when the point is tested, not when SortAs is assigned.
        picture.SortingLayerName = "UI";
        host.Tap(Vector2.Zero);
        Assert.Contains("tap", figure.Events);
        Assert.DoesNotContain("down", behind.Events);
    }

    [Fact]
    public void Presses_reach_nothing_while_a_held_back_object_moves_away_and_again_once_it_is_gone()
    {
        var host = new HeadlessHost();
        var under = Button("under", Vector2.Zero);
        var popup = new SceneObject("popup");
        // The popup has no collider, so a tap that fails to reach the button was stopped by the
        // hold and not by hitting the popup.
        Tween.MoveBy(popup, new Vector3(10, 0, 0), 0.5f);
        host.World.Pointer.HoldPressesWhileLeaving(popup);

        host.Tap(Vector2.Zero);
        host.RunFor(0.2f);
        host.Tap(Vector2.Zero);
        Assert.DoesNotContain("down", under.Events);
        Assert.DoesNotContain("tap", under.Events);

        // The slide over, the object still there and standing still: it holds nothing back any more.
        host.RunFor(0.4f);
        host.Tap(Vector2.Zero);
        Assert.Contains("tap", under.Events);
    }

    [Fact]
    public void An_object_that_never_stops_moving_holds_presses_back_for_a_bounded_time()
    {
        var host = new HeadlessHost();
        var under = Button("under", Vector2.Zero);
        var spinner = new SceneObject("spinner");
        // Loops without end, so only the time limit can release the presses. Turning in place
        // counts as moving.
        Tween.RotateBy(spinner, new Vector3(0, 0, 360), 1f, new TweenOptions { LoopType = LoopType.Loop });
        host.World.Pointer.HoldPressesWhileLeaving(spinner);
        host.Tap(Vector2.Zero);
        Assert.DoesNotContain("tap", under.Events);
        // Uses the limit itself, so the test follows when its value changes. The spinner is still
        // turning at the second tap.
        host.RunFor(PointerInput.MaxLeavingHold);
        host.Tap(Vector2.Zero);
        Assert.Contains("tap", under.Events);
    }

    [Fact]
    public void Circle_and_rotated_box_colliders_test_in_local_space()
    {
        // Not kept, but needed: the objects and queries below use the world it sets up.
        _ = new HeadlessHost();
        var o = new SceneObject("rot");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
        // The point lies about 0.85 along the box's long axis, inside its half length of 1. The
        // mirrored point below lies 0.85 across it, far outside the half width of 0.1.
        Assert.True(Physics2D.OverlapPoint(new Vector2(0.6f, 0.6f)) != null);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, -0.6f)));

        var c = new SceneObject("circle");
        c.Transform.LocalPosition = new Vector3(10, 0, 0);
        c.AddComponent<CircleCollider2D>().Radius = 1f;
        // Offsets of 0.7 and 0.7 give a distance of about 0.99, just inside the radius; 0.8 and
        // 0.8 give about 1.13.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10.7f, 0.7f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.8f, 0.8f)));
    }
}

public class PointerAllocationTests
{
    private sealed class Handle : Component, IPointerHeldHandler, IPointerDragHandler
    {
        public int Held;
        public void OnPointerHeld() => Held++;
        public void OnPointerDrag() { }
    }

    [Fact]
    public void Holding_and_dragging_a_collider_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("weapon");
        // Wide enough that the pointer's path, from -0.5 to 0.99, stays on the collider.
        o.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var handle = o.AddComponent<Handle>();
        host.World.Pointer.SetPointer(Vector2.Zero, true);
        host.Step();
        // Once through the held and drag paths first: their handler delegates are made on first use.
        host.World.Pointer.SetPointer(new Vector2(-0.5f, 0), true);
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The position changes in each pass, so the drag path runs as well as the held one.
            host.World.Pointer.SetPointer(new Vector2(i * 0.01f, 0), true);
            host.World.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One held from the warm-up frame and 100 from the loop; the frame of the press sends
        // none.
        Assert.Equal(101, handle.Held);
    }
}
