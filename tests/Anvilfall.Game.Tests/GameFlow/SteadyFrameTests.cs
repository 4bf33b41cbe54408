using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>A frame in which nothing new happens makes no garbage, on the busiest screen the day shows.</summary>
public class SteadyFrameTests
{
    private const short DIXIS = 2, ORC = 3, GUARD = 0;

    [Fact]
    public void A_steady_frame_on_a_winter_board_with_three_customers_and_snow_allocates_nothing()
    {
        using var f = new DayFixture(5);
        f.Smith.mNbDaysFromBeginning = (Constants.SEASON_ID_WINTER - 1) * Session.NB_SESSION_PER_SEASON + 2;
        f.Session.startNewSession(5, new[] { DIXIS, ORC, GUARD });
        f.Session.weatherEffect = true;
        f.Game.gameView!.bgTop!.setSeason(f.Session.seasonId, true);
        Assert.Equal(Constants.SEASON_ID_WINTER, f.Session.seasonId);
        // A few turns, so every bubble has counted down, then long enough for the first flakes to have melted on
        // the customers and the counter or drifted out of view, and the snow to fall from flakes used before.
        for (var t = 0; t < 5; t++)
        {
            f.Game.updateTurn();
            f.Host.RunFor(0.5f);
        }
        f.Host.RunFor(150f);
        Assert.True(f.Game.gameView.bgTop.isSnowing);
        Assert.Equal(3, Enumerable.Range(0, Session.PLACES).Count(p => f.At(p) != null));

        // Two minutes of frames. A flake may still land on a customer already carrying more flakes than ever, which
        // grows that customer's list of children once; a cost paid every frame or every flake would be tens of
        // bytes a frame.
        const float measured = 120f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFor(measured);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (measured / HeadlessHost.DefaultFrame);
        Assert.True(perFrame < 1.0, $"{perFrame:0.00} bytes allocated a frame");
    }

    [Fact]
    public void The_weekly_countdown_and_the_customers_turns_count_down_without_garbage()
    {
        using var f = new DayFixture(5);
        // The countdown ticks every second, shown or not.
        var text = new SceneObject(f.Host.World, "countdown").AddComponent<TextMesh>();
        var countdown = text.SceneObject.AddComponent<BrindoTimeLeft>();
        countdown.timeLeft = 100_000;
        f.Game.updateTurn();
        f.Host.RunFor(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFor(5f);
        for (var t = 0; t < 3; t++) f.Game.updateTurn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(BrindoTimeLeft.format(countdown.timeLeft + 1, countdown.dayLabel, countdown.hourLabel, countdown.minuteLabel,
            countdown.secondLabel), text.Text);
        var customer = Enumerable.Range(0, Session.PLACES).Select(f.At).First(n => n is { isHero: true, bubbleWeapon: not null })!;
        Assert.Equal(customer.nbTurn.ToString(System.Globalization.CultureInfo.InvariantCulture), customer.bubbleWeapon!.turnValue!.Text);
    }
}
