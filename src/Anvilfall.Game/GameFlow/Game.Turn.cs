using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The turn, the lives of the run and what the day asks of the launcher's undo.</summary>
public partial class Game
{
    /// <summary>One turn of play: the board's pass, then the tournament's turn or the day's.</summary>
    public void updateTurn()
    {
        board?.updateTurnAllSlots();
        if (tournamentActive)
        {
            updateTournamentView();
            return;
        }
        session?.updateTurn(1);
    }

    /// <summary>One life lost: the leftmost full heart goes dark; the last one ends the run.</summary>
    public void decrementLife()
    {
        // Lives never go below none: a loss after the last one (the tutorial's run goes on) only tries the end again.
        if (life > 0) life--;
        for (var i = lives.Count - 1; i >= 0; i--)
        {
            var heart = lives[i];
            if (heart == null || heart.IsDestroyed || !heart.isActive()) continue;
            heart.setActive(false);
            break;
        }
        if (life <= 0) makeGameOver();
    }

    /// <summary>One life back, up to the run's maximum: the rightmost dark heart lights again.</summary>
    public void incrementLife()
    {
        life++;
        var max = maxLife();
        if (life > max)
        {
            life = (short)max;
            return;
        }
        foreach (var heart in lives)
        {
            if (heart == null || heart.IsDestroyed || heart.isActive()) continue;
            heart.setActive(true);
            break;
        }
    }

    /// <summary>A fidelity-card level was bought: one life more, and a heart more.</summary>
    public void updateLife()
    {
        life = (short)Math.Min(life + 1, maxLife());
        initLife();
        village?.updateLife();
    }

    /// <summary>The launcher's undo can no longer bring the last move back (a second customer left unhappy).</summary>
    public void lockUndo()
    {
        var gun = board?.mineralGun;
        if (gun != null) gun.isNotReversible = true;
        hideResetMineralButton();
    }

    /// <summary>Hides the undo button until the next launch shows it again.</summary>
    public void hideResetMineralButton() => board?.resetMineralButton?.show(false);
}
