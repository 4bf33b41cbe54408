using Xunit.Abstractions;

namespace Anvilfall.Game.Tests.Soak;

/// <summary>
/// Whole days played through the real inputs by a seeded bot, across seasons, nights, weather, bosses, lost runs
/// and reloads: no warning, no error, never stuck, never a negative life or gold, every save readable and
/// restored whole.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const short DIXIS = 2, ORC = 3, GUARD = 0;

    /// <summary>Days far into the game, set up in the village one after the other, then the game's own draws.</summary>
    private static IEnumerable<SoakBot.DayPlan> Journey(int seed)
    {
        // The seeds take the bosses in different orders.
        var bosses = new List<SoakBot.DayPlan>
        {
            new(12, 12, new[] { Constants.BOSS_HOBBIT }, Level: 4),
            new(27, 27, new[] { Constants.BOSS_DRAGON }, Weather: true, Level: 6),
            new(Constants.FINAL_BOSS_SESSION_ID, 50, new[] { Constants.BOSS_GOD }, Level: 8),
            new(18, 38, new[] { Constants.ADVENTURER_ID }, Weather: true, Level: 11),
        };
        var rng = new Random(seed);
        yield return new SoakBot.DayPlan(3, 23, Weather: true, Level: 3);
        foreach (var plan in bosses.OrderBy(_ => rng.Next())) yield return plan;
        yield return new SoakBot.DayPlan(9, 39, new[] { DIXIS, ORC, GUARD }, Weather: true, Level: 12);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Days_played_through_the_real_inputs_keep_every_rule(int seed)
    {
        using var bot = new SoakBot(seed);
        foreach (var plan in Journey(seed)) bot.Plans.Enqueue(plan);
        bot.Launch();
        bot.IntoTheDay();
        bot.WaitReady("the first launch");
        bot.Play(pDays: 10, pMaxMoves: 900);
        output.WriteLine(bot.Summary());
        Assert.True(bot.Faults.Count == 0, bot.Report());
        // Every seed reaches every set-up day, loses a run and starts again, and reloads in the middle of days.
        Assert.True(bot.Plans.Count == 0, bot.Report());
        Assert.True(bot.RunsLost >= 1, bot.Report());
        Assert.True(bot.Reloads >= 3, bot.Report());
    }

    [Fact]
    public void Launches_from_the_files_wherever_the_window_closes_find_the_game_as_stored()
    {
        using var folder = new Foundation.Profile.TempFolder();
        using var bot = new SoakBot(11) { SaveFolder = folder.Path, QuitAnywhere = 0.015, QuitMidMove = 0.015 };
        foreach (var plan in Journey(11).Take(3)) bot.Plans.Enqueue(plan);
        bot.Launch();
        bot.WaitReady("the first launch");
        bot.Play(pDays: 3, pMaxMoves: 700);
        output.WriteLine(bot.Summary());
        Assert.True(bot.Faults.Count == 0, bot.Report());
        Assert.True(bot.Quits >= 5 && bot.Reloads >= 1, bot.Report());
    }

    [Fact]
    public void A_short_tournament_run_keeps_every_rule()
    {
        using var bot = new SoakBot(7) { ToTheTournament = true };
        bot.Plans.Enqueue(new SoakBot.DayPlan(4, 14, Level: 12));
        // From the title to the village, where the set-up opens the tournament.
        bot.Launch();
        bot.WaitReady("the first launch");
        bot.Play(pDays: 3, pMaxMoves: 300);
        output.WriteLine(bot.Summary());
        Assert.True(bot.Faults.Count == 0, bot.Report());
        Assert.Contains("tournament board", bot.Seen);
    }
}
