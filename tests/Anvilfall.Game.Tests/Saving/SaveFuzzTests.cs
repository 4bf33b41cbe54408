using System.Diagnostics;
using Anvilfall.SaveCheck;
using Xunit.Abstractions;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>
/// Damaged copies of a late-game save, each through a real start and a save, and a saving process killed at random
/// moments: a part of what the save check command runs (see tools/SaveCheck/README.md), with its own seeds.
/// </summary>
public class SaveFuzzTests(ITestOutputHelper output)
{
    public const int VARIANTS = 3000;
    public const int KILLS = 4;

    [Fact]
    public void Damaged_saves_start_without_a_crash_a_lost_profile_or_a_lost_file()
    {
        var clock = Stopwatch.StartNew();
        // Shared out between worker processes, one for each core (two at least, eight at most), as the command does.
        var rows = Anvilfall.SaveCheck.Program.Fuzz(pSeed: 20, pVariants: VARIANTS, pWorkers: Math.Clamp(Environment.ProcessorCount, 2, 8));
        var table = new StringWriter();
        var result = FuzzTable.Print(table, rows, 20);
        output.WriteLine(table.ToString());
        output.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");
        Assert.True(result == 0 && rows.Count == VARIANTS, table.ToString());
        // Every way out was taken: a whole copy, an earlier one, a part kept, a new game.
        Assert.All(Enum.GetValues<PlayerInfo.SaveDamage>(), d => Assert.Contains(rows, r => r.Damage == d));
    }

    [Fact]
    public void A_save_killed_at_random_moments_loads_whole_and_no_older_than_the_last_finished()
    {
        var scratch = new Foundation.Profile.TempFolder();
        using (scratch)
        {
            for (var i = 0; i < KILLS; i++)
            {
                var kill = KillTest.Run(i, pSeed: 20, scratch.Path);
                output.WriteLine($"kill {i}: {kill.LastFinished} saves finished, loaded {kill.Loaded}");
                Assert.True(kill.Faults.Count == 0, string.Join("; ", kill.Faults));
                Assert.True(kill.LastFinished > 0);
            }
        }
    }
}
