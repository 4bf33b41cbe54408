using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Engine.Tests.Core;

/// <summary>
/// The window's input path without a window: what the host records after each poll of the window's events,
/// handed to the pointer at the next frame.
/// </summary>
public class InputEventQueueTests
{
    // The headless platform's 540 x 960 view with the camera at the origin: the view's centre is world (0, 0).
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 OffButton = new(270, 100);

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerUpAsButtonHandler, IPointerHeldHandler
    {
        public readonly List<string> Events = new();
        public readonly List<bool> BackSeen = new();
        public void OnPointerDown() => Events.Add("down");
        public void OnPointerUp() => Events.Add("up");
        public void OnPointerUpAsButton() => Events.Add("tap");
        public void OnPointerHeld() => Events.Add("held");
        protected override void Update() => BackSeen.Add(World.BackPressed);
    }

    private static (HeadlessHost Host, InputEventQueue Input, Recorder Button) Fixture()
    {
        var host = new HeadlessHost();
        new SceneObject(host.World, "Camera").AddComponent<Camera>().MakeMain();
        var button = new SceneObject(host.World, "button");
        button.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var recorder = button.AddComponent<Recorder>();
        var input = new InputEventQueue();
        Frame(host, input);
        recorder.BackSeen.Clear();
        return (host, input, recorder);
    }

    private static void Frame(HeadlessHost host, InputEventQueue input)
    {
        input.Deliver(host.World);
        host.Step();
    }

    /// <summary>Polls as "down@on up@off": the main button's state after each poll, over the button or away from it.</summary>
    [Theory]
    [InlineData("down@on up@on", "down up tap")]                              // a click inside one frame
    [InlineData("down@on up@on down@on up@on", "down up tap down up tap")]    // a double click inside one frame
    [InlineData("down@on up@off", "down up")]                                 // pressed here, released elsewhere
    [InlineData("down@off up@on", "")]                                        // pressed elsewhere, released here
    [InlineData("down@on down@on up@on up@on", "down up tap")]                // a state seen twice is one transition
    public void Every_press_and_release_between_two_frames_reaches_the_pointer_in_order(string polls, string expected)
    {
        var (host, input, button) = Fixture();
        foreach (var poll in polls.Split(' '))
        {
            var (state, place) = (poll.Split('@')[0], poll.Split('@')[1]);
            input.Record(place == "on" ? OnButton : OffButton, state == "down", backButtonDown: false);
        }
        Frame(host, input);
        Assert.Equal(expected, string.Join(" ", button.Events));
        Assert.False(host.World.Pointer.IsDown);
    }

    [Fact]
    public void A_press_held_across_frames_is_held_then_one_tap()
    {
        var (host, input, button) = Fixture();
        input.Record(OnButton, true, false);
        Frame(host, input);
        input.Record(OnButton, true, false);
        Frame(host, input);
        input.Record(OnButton, false, false);
        Frame(host, input);
        Assert.Equal(new[] { "down", "held", "up", "tap" }, button.Events);
    }

    [Fact]
    public void Back_key_taps_and_the_back_button_each_make_one_back_press_none_lost()
    {
        var (host, input, button) = Fixture();
        // A key tap between two frames, then two more, and a click of the mouse's back button.
        input.BackKeyPressed();
        Frame(host, input);
        Frame(host, input);
        input.BackKeyPressed();
        input.BackKeyPressed();
        input.Record(OffButton, false, backButtonDown: true);
        input.Record(OffButton, false, backButtonDown: false);
        for (var i = 0; i < 4; i++) Frame(host, input);
        Assert.Equal(new[] { true, false, true, true, true, false }, button.BackSeen);
        Assert.Empty(button.Events);
    }
}
