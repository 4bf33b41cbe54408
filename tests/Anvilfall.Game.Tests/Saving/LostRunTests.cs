/*
 * Stores a live day, loses the run, then launches again after one of three save triggers and
 * expects day 1, full life and no score, with the profile's gold kept.
 */
namespace Anvilfall.Game.Tests.Saving;

/// <summary>A lost run left by quitting before its restart: the run is over for good, the profile's gains stay.</summary>
public class LostRunTests
{
    [Theory]
    [InlineData("quit on the game-over screen")]
    [InlineData("focus lost on the game-over screen")]
    [InlineData("a save asked on the game-over screen")]
    public void A_lost_run_does_not_come_back_at_the_next_launch(string moment)
    {
        using var f = new RestartFixture();
        f.Start();
        f.Host.Platform.RaiseFocusChanged(false);
        // A day has to be in the store first, or a fresh start at the next launch would prove
        // nothing.
        Assert.NotEqual("", f.Stored("sessionData"));

        f.Session.id = 4;
        f.Game.addScoreDirect(300);
        f.Game.makeGameOver();
        f.Host.RunFor(4f);
        f.Game.recapDone();
        f.Host.Step();
        Assert.False(f.Game.recapMode);
        // Gold is added after the game over, so finding it at the next launch shows that the
        // chosen moment really saved the profile.
        f.Smith.gold += 500;
        var gold = f.Smith.gold;

        switch (moment)
        {
            case "quit on the game-over screen": f.Host.Platform.RaiseQuitRequested(); break;
            case "focus lost on the game-over screen": f.Host.Platform.RaiseFocusChanged(false); break;
            default: f.Game.saveGame(true); break;
        }

        f.Start(settle: 0f);
        Assert.Equal(1, f.Session.id);
        Assert.Equal(Game.maxLife(), f.Game.life);
        Assert.Equal(0, f.Game.score);
        Assert.Equal(gold, f.Smith.gold);
    }
}
