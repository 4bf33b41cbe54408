using System.Runtime.InteropServices;
using Anvilfall.Engine.RaylibBackend;

namespace Anvilfall.Engine.Tests.Rendering;

/// <summary>Closing the game from outside its window: a signal becomes the close button's request, heard once.</summary>
[Collection("Display")]
public sealed class CloseRequestTests
{
    [Fact]
    public void A_signal_keeps_the_process_alive_and_asks_for_a_close_even_one_that_came_before_the_window()
    {
        var requests = 0;
        using var signals = new CloseSignals();
        Assert.Null(signals.Received);

        var term = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.OnSignal(term);
        Assert.True(term.Cancel);
        // The window made after it is asked to close as soon as it can hear it.
        signals.Forward(() => Interlocked.Increment(ref requests));
        Assert.Equal(1, requests);

        var hangUp = new PosixSignalContext(PosixSignal.SIGHUP);
        signals.OnSignal(hangUp);
        Assert.True(hangUp.Cancel);
        Assert.Equal(2, requests);
        Assert.Equal(PosixSignal.SIGTERM, signals.Received);
    }

    [DisplayFact]
    public void A_close_asked_from_another_thread_ends_the_run_at_the_next_frame_with_one_quit_notice()
    {
        using var host = new RaylibHost(new HostOptions
        {
            Width = 90, Height = 160, Hidden = true, Resizable = false, Audio = false, LoadSpriteAtlases = false,
        });
        Assert.True(host.Open(), "the window should open on a display");
        var notices = 0;
        host.Platform.QuitRequested += () =>
        {
            notices++;
            // A second signal while the game saves.
            host.RequestClose();
        };
        var frames = 0;
        using var signals = new CloseSignals();
        signals.Forward(host.RequestClose);
        var sender = new Thread(() => signals.OnSignal(new PosixSignalContext(PosixSignal.SIGTERM)));
        host.Run(() =>
        {
            if (++frames == 3) sender.Start();
            // Long enough for the request to be seen: the run must end on it, not here.
            return frames < 600;
        });
        sender.Join();

        Assert.Equal(1, notices);
        Assert.InRange(frames, 3, 10);
        Assert.False(host.RunFrame(), "no frame runs after the close");
        Assert.Equal(1, notices);
    }
}
