namespace Anvilfall.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public async Task Overlapping_captures_in_two_flows_each_get_only_their_own_lines()
    {
        var first = new List<string>();
        var second = new List<string>();
        var secondStarted = new ManualResetEventSlim();
        var firstEnded = new ManualResetEventSlim();

        var other = Task.Run(() =>
        {
            using (Log.Capture((_, m) => second.Add(m)))
            {
                secondStarted.Set();
                firstEnded.Wait();
                // The first capture ended in its own flow: this one must still be in place.
                Log.Info("second line");
            }
        });
        using (Log.Capture((_, m) => first.Add(m)))
        {
            secondStarted.Wait();
            Log.Info("first line");
        }
        firstEnded.Set();
        await other;

        Assert.Equal(new[] { "first line" }, first);
        Assert.Equal(new[] { "second line" }, second);
    }

    [Fact]
    public void A_capture_reaches_the_tasks_it_starts_and_ends_with_its_scope()
    {
        var lines = new List<string>();
        using (Log.Capture((_, m) => { lock (lines) lines.Add(m); }))
            Parallel.For(0, 4, i => Log.Warning("task " + i));
        Log.Info("after the capture");

        Assert.Equal(4, lines.Count);
        Assert.DoesNotContain("after the capture", lines);
    }
}
