/*
 * Checks who receives a log line when captures and expectations overlap. A capture belongs to the
 * flow that opened it and to the tasks started from there, and ends when disposed. An expectation
 * keeps the lines that match it and hands the rest outward to the next scope. The tests collect
 * lines in lists and compare them after the scopes have closed.
 */
namespace Anvilfall.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public async Task Overlapping_captures_in_two_flows_each_get_only_their_own_lines()
    {
        var first = new List<string>();
        var second = new List<string>();
        // The two events force the order under test: the second capture opens while the first is
        // in place, and logs only after the first has ended.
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
        // The loop bodies may run on several threads at once and a List is not safe for that,
        // hence the lock.
        using (Log.Capture((_, m) => { lock (lines) lines.Add(m); }))
            Parallel.For(0, 4, i => Log.Warning("task " + i));
        Log.Info("after the capture");

        Assert.Equal(4, lines.Count);
        Assert.DoesNotContain("after the capture", lines);
    }
}

public class LogExpectationTests
{
    [Fact]
    public void An_expectation_takes_its_lines_and_passes_the_others_to_the_capture_around_it()
    {
        var outer = new List<string>();
        using (Log.Capture((level, m) => outer.Add(level + " " + m)))
        {
            // Level and text must both match: the error and the info line contain the word too,
            // yet go to the outer capture.
            using var expected = Log.Expect(LogLevel.Warning, "damaged");
            Log.Warning("damaged save");
            Log.Error("damaged save, but an error");
            Log.Warning("something else");
            Log.Info("damaged, only news");

            Assert.Equal(new[] { "damaged save" }, expected.Lines);
        }
        Assert.Equal(new[] { "Error damaged save, but an error", "Warning something else", "Info damaged, only news" }, outer);
    }

    [Fact]
    public void Nested_expectations_each_take_their_own_and_end_with_their_scope()
    {
        var outer = new List<string>();
        using (Log.Capture((_, m) => outer.Add(m)))
        {
            using var first = Log.Expect((_, m) => m.StartsWith('a'));
            using (var second = Log.Expect((_, m) => m.StartsWith('b')))
            {
                Log.Warning("a1");
                Log.Warning("b1");
                Assert.Equal(new[] { "b1" }, second.Lines);
            }
            // The inner expectation has ended and the remaining one wants lines starting with 'a',
            // so this line falls through to the outer capture.
            Log.Warning("b2");
            Log.Warning("a2");
            Assert.Equal(new[] { "a1", "a2" }, first.Lines);
        }
        Assert.Equal(new[] { "b2" }, outer);
    }
}
