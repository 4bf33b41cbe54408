using Anvilfall.Testing;

namespace Anvilfall.Engine.Tests.Core;

/// <summary>What fails a test on a line it did not expect, seen from inside a test of its own.</summary>
public class UnexpectedLogLinesTests
{
    [Fact]
    public void Warnings_and_errors_fail_with_where_they_came_from_while_info_and_expected_lines_do_not()
    {
        var passedOn = new List<string>();
        using var around = Log.Capture((_, m) => passedOn.Add(m));
        Exception? failure;
        using (var unexpected = new UnexpectedLogLines("T"))
        {
            Log.Info("news");
            using (Log.Expect(LogLevel.Warning, "declared"))
                Log.Warning("declared damage");
            Assert.Null(unexpected.ToException());

            Log.Warning("stray warning");
            Log.Error("stray error");
            failure = unexpected.ToException();
        }

        Assert.IsType<UnexpectedLogLineException>(failure);
        var lines = failure!.Message.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.StartsWith("2 warnings or errors were logged that the test T did not expect", lines[0]);
        Assert.Equal("[warning] stray warning", lines[1]);
        Assert.Matches(@"^    logged at Anvilfall\.Engine\.Tests\.Core\.UnexpectedLogLinesTests\.\S+ \(UnexpectedLogLinesTests\.cs:\d+\)$", lines[2]);
        Assert.Contains("[error] stray error", lines);
        // Info lines go on as they always did.
        Assert.Equal(new[] { "news" }, passedOn);
    }

    [Fact]
    public async Task A_line_from_a_task_the_test_left_running_goes_on_naming_the_test()
    {
        var passedOn = new List<string>();
        using var around = Log.Capture((_, m) => { lock (passedOn) passedOn.Add(m); });
        var late = new TaskCompletionSource();
        var unexpected = new UnexpectedLogLines("T");
        var leftover = Task.Run(async () =>
        {
            await late.Task;
            Log.Error("late");
        });
        unexpected.Dispose();
        late.SetResult();
        await leftover;

        Assert.Null(unexpected.ToException());
        // Around a real test is the gathering of the lines outside every test, which fails the run with it.
        Assert.Equal(new[] { "late (logged after the test T ended)" }, passedOn);
    }
}
