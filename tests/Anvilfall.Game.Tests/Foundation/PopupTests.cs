/*
 * Covers the popup flow, the frame layout of `Popup` and the timing of `TextMessage`.
 * `Game.currentPopup` holds the one popup that owns the screen, and `PopupManager` keeps the
 * others waiting. Closing a popup takes the next from the queue into that slot, or leaves it null
 * when none waits. Delays and slides advance only through the host, so the tests step simulated
 * time and check states on both sides of each deadline.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class PopupTests
{
    /// <summary>
    /// The game object and the queue are both returned because `close` links them: it empties the
    /// slot on one and fills it from the other.
    /// </summary>
    private static (HeadlessHost host, Game game, PopupManager queue) Scene()
    {
        var host = new HeadlessHost();
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>().MakeMain();
        var queue = new SceneObject("popups").AddComponent<PopupManager>();
        var game = cam.AddComponent<Game>();
        host.Step();
        return (host, game, queue);
    }

    private static Popup MakePopup(string name)
    {
        var o = new SceneObject(name);
        return o.AddComponent<Popup>();
    }

    /// <summary>
    /// Two timers run from the same call. The slot changes hands immediately and the waiting popup
    /// appears between 0.35 s and 0.45 s. The closed one rests until 2 s, still exists at 2.05 s,
    /// and is destroyed by 2.55 s, after its slide.
    /// </summary>
    [Fact]
    public void Closing_with_a_delay_frees_the_slot_at_once_and_the_next_popup_comes_0_4_s_later()
    {
        var (host, game, queue) = Scene();
        var shown = MakePopup("shown");
        game.currentPopup = shown.Transform;
        var waiting = MakePopup("waiting").SceneObject;
        queue.addPopup(waiting);
        Assert.False(waiting.ActiveSelf);

        shown.close(2f);
        Assert.Same(waiting.Transform, game.currentPopup);
        host.RunFor(0.35f);
        Assert.False(waiting.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(waiting.ActiveSelf);
        Assert.Equal(-5f, waiting.Transform.Position.Z);

        Assert.Equal(0f, shown.Transform.Position.X); // its slide starts at 2 s
        host.RunFor(1.6f);
        Assert.False(shown.SceneObject.IsDestroyed);
        host.RunFor(0.5f);
        Assert.True(shown.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Empty_queue_gives_none_and_a_parked_popup_slides_back()
    {
        var (host, game, queue) = Scene();
        Assert.Null(queue.getNextPopup());

        var parked = MakePopup("parked").SceneObject;
        // With the second argument true, the popup is slid aside to x = -8 rather than only
        // queued. Taking it from the queue starts the slide back to 0, so both moves need their
        // own run of time.
        queue.addPopup(parked, true);
        host.RunFor(0.4f);
        Assert.Equal(-8f, parked.Transform.Position.X, 3);
        Assert.Same(parked, queue.getNextPopup());
        host.RunFor(0.4f);
        Assert.Equal(0f, parked.Transform.Position.X, 3);

        var shown = MakePopup("last");
        game.currentPopup = shown.Transform;
        shown.close();
        Assert.Null(game.currentPopup);
    }

    /// <summary>
    /// The centre stretches to 3 by 2 and the edges stretch along one axis, while corners keep
    /// their scale. With 64 pixels as 0.64 units, the side offset is (3 + 1) / 2 × 0.64 = 1.28 and
    /// the vertical one (2 + 1) / 2 × 0.64 = 0.96. Two corners are left unassigned, so the layout
    /// must also work with an incomplete frame.
    /// </summary>
    [Fact]
    public void Nine_slice_layout()
    {
        _ = new HeadlessHost();
        var popup = MakePopup("frame");
        SpriteRenderer Piece(string n) => new SceneObject(n, popup.Transform).AddComponent<SpriteRenderer>();
        popup.middleCenter = Piece("mc"); popup.middleLeft = Piece("ml"); popup.middleRight = Piece("mr");
        popup.topCenter = Piece("tc"); popup.bottomCenter = Piece("bc"); popup.topLeft = Piece("tl");
        popup.bottomRight = Piece("br");
        popup.width = 3; popup.height = 2; popup.textureWidth = 64;
        popup.adjustPopup();
        Assert.Equal(new Vector3(3, 2, 1), popup.middleCenter.Transform.LocalScale);
        Assert.Equal(1.28f, popup.middleRight.Transform.LocalPosition.X, 4);
        Assert.Equal(-1.28f, popup.middleLeft.Transform.LocalPosition.X, 4);
        Assert.Equal(0.96f, popup.topCenter.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(3, 1, 1), popup.bottomCenter.Transform.LocalScale);
        Assert.Equal(new Vector3(1.28f, -0.96f, 0), popup.bottomRight.Transform.LocalPosition);
        Assert.Equal(Vector3.One, popup.topLeft.Transform.LocalScale);
    }

    /// <summary>
    /// A second `init` replaces the text and font size but does not postpone the hide set by the
    /// first. The second text comes at 1 s, is already fading at 2.2 s, and is gone by 3.2 s.
    /// </summary>
    [Fact]
    public void Text_message_shows_then_hides_on_the_first_schedule()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("message");
        var text = o.AddComponent<TextMesh>();
        var message = o.AddComponent<TextMessage>();
        message.message = text;
        host.Step();
        Assert.False(o.ActiveSelf);

        message.init("first");
        host.RunFor(1f);
        message.init("second", 40);
        Assert.Equal(40, text.FontSize);
        host.RunFor(1.2f); // the first hide runs at 2 s and fades the second text early
        Assert.True(text.Color.A < 1f);
        host.RunFor(1f);
        Assert.False(o.ActiveSelf);
    }
}
