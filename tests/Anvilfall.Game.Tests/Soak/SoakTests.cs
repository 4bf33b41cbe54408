namespace Anvilfall.Game.Tests.Soak;

/// <summary>
/// Whole days played through the real inputs by a seeded bot, across seasons, bosses, lost runs and reloads:
/// no warning, no error, never stuck, never a negative life or gold, every save readable and restored whole.
/// </summary>
public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Days_played_through_the_real_inputs_keep_every_rule(int seed)
    {
        using var bot = new SoakBot(seed);
        bot.Launch();
        bot.IntoTheDay();
        bot.WaitReady("the first launch");
        bot.Play(pDays: 4, pMaxMoves: 500);
        Assert.True(bot.Faults.Count == 0, bot.Report());
        // Every seed gets through at least one day's end or one lost run, and reloads mid-day.
        Assert.True(bot.DaysPlayed + bot.RunsLost >= 1, bot.Report());
        Assert.True(bot.Reloads >= 1, bot.Report());
    }
}
