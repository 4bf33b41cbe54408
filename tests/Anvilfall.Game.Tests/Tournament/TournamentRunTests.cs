using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Tournament;

/// <summary>A tournament run: rounds, the gauge, the clear, the game over.</summary>
public class TournamentRunTests
{
    [Fact]
    public void Smoke()
    {
        using var f = new TournamentFixture(metHeroes: 3);
        var view = f.Enter(Constants.LEAGUE_ID.IRON, 3);
        Assert.True(f.Game.tournamentActive);
        Assert.Equal(20, f.Board.getNumberOfSlots());
        Assert.Equal(3, view.supportId);
        Assert.False(f.Game.isPaused);
        Assert.Equal(4, f.Smith.skillGem);
    }
}
