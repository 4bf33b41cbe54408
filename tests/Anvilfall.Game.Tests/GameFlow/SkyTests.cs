using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The sky strip over the counter: backdrop, sun and moon, and the weather, by season, day and night.</summary>
public class SkyTests
{
    private sealed class Sky : IDisposable
    {
        public HeadlessHost Host { get; }
        public BGTop Top { get; }
        public Game? Game { get; }

        public Sky(bool withController = false)
        {
            DayFixture.ResetAll();
            Host = new HeadlessHost();
            if (withController)
            {
                var cam = new SceneObject("camera");
                cam.AddComponent<Camera>().MakeMain();
                Game = cam.AddComponent<Game>();
            }
            var sky = new SceneObject("Sky");
            sky.Transform.Position = new Vector3(0f, 7.2f, 5f);
            var r = sky.AddComponent<SpriteRenderer>();
            Top = sky.AddComponent<BGTop>();
            Top.sky = r;
            Top.sun = Orb(sky, "Sun", -2.9f);
            Top.moon = Orb(sky, "Moon", 2.9f);
            SkyWeather.Add(Top);
            Host.Step();
        }

        private static SpriteRenderer Orb(SceneObject pSky, string pName, float pX)
        {
            var obj = new SceneObject(pName, pSky.Transform);
            obj.Transform.Position = new Vector3(pX, BGTop.SUN_DOWN, 5.5f);
            return obj.AddComponent<SpriteRenderer>();
        }

        public float Height(SpriteRenderer? pOrb) => pOrb!.Transform.Position.Y;

        public void Dispose() => DayFixture.ResetAll();
    }

    [Theory]
    [InlineData(Constants.SEASON_ID_SPRING, true, true, false)]
    [InlineData(Constants.SEASON_ID_SUMMER, true, true, false)]
    [InlineData(Constants.SEASON_ID_FALL, true, false, false)]
    [InlineData(Constants.SEASON_ID_WINTER, true, false, false)]
    [InlineData(Constants.SEASON_ID_SPRING, false, false, true)]
    [InlineData(Constants.SEASON_ID_WINTER, false, false, true)]
    public void The_sun_shines_on_spring_and_summer_days_and_the_moon_at_night(short season, bool day, bool sun, bool moon)
    {
        using var f = new Sky();
        Assert.False(f.Top.isSunShown || f.Top.isMoonShown);
        f.Top.setDay(day, season);
        f.Host.RunFor(1.2f);
        Assert.Equal((sun, moon), (f.Top.isSunShown, f.Top.isMoonShown));
        if (sun) Assert.Equal(BGTop.SUN_UP, f.Height(f.Top.sun), 3);
        if (moon) Assert.Equal(BGTop.SUN_UP, f.Height(f.Top.moon), 3);
    }

    [Fact]
    public void Night_in_spring_puts_the_sun_out_and_down_and_raises_the_moon_on_the_night_backdrop()
    {
        using var f = new Sky();
        f.Top.setSeason(Constants.SEASON_ID_SPRING, false);
        f.Top.setDay(true, Constants.SEASON_ID_SPRING);
        f.Host.RunFor(1.2f);
        Assert.EndsWith("sky_spring_day", f.Top.sky!.Sprite!.Path);

        f.Top.setDay(false, Constants.SEASON_ID_SPRING);
        Assert.False(f.Top.isSunShown);
        f.Host.RunFor(1.2f);
        Assert.Equal(BGTop.SUN_DOWN, f.Height(f.Top.sun), 3);
        Assert.Equal(BGTop.SUN_UP, f.Height(f.Top.moon), 3);
        Assert.EndsWith("sky_spring_night", f.Top.sky.Sprite!.Path);
    }

    [Theory]
    [InlineData(Constants.SEASON_ID_SPRING, true, false, false)]
    [InlineData(Constants.SEASON_ID_SUMMER, true, false, false)]
    [InlineData(Constants.SEASON_ID_FALL, true, false, true)]
    [InlineData(Constants.SEASON_ID_FALL, false, false, false)]
    [InlineData(Constants.SEASON_ID_WINTER, true, true, false)]
    [InlineData(Constants.SEASON_ID_WINTER, false, false, false)]
    public void Snow_falls_on_winter_days_with_weather_and_rain_on_autumn_ones(short season, bool weather, bool snow, bool rain)
    {
        using var f = new Sky();
        f.Top.setSeason(Constants.SEASON_ID_WINTER, true);
        f.Top.setSeason(season, weather);
        Assert.Equal((snow, rain), (f.Top.isSnowing, f.Top.isRaining));
        f.Host.RunFor(1f);
        Assert.Equal(snow, f.Top.snowParticuleSystem!.ParticleCount > 0);
        Assert.Equal(rain, f.Top.rainParticuleSystem!.ParticleCount > 0);
    }

    [Fact]
    public void During_a_tournament_the_backdrop_and_the_weather_stay_as_they_were()
    {
        using var f = new Sky(withController: true);
        f.Top.setSeason(Constants.SEASON_ID_WINTER, true);
        var backdrop = f.Top.sky!.Sprite;
        f.Game!.tournamentActive = true;
        f.Top.setSeason(Constants.SEASON_ID_FALL, true);
        Assert.Same(backdrop, f.Top.sky.Sprite);
        Assert.True(f.Top.isSnowing);
        Assert.False(f.Top.isRaining);
    }

    [Fact]
    public void A_snowflake_settles_on_what_it_touches_moves_with_it_and_melts_seven_seconds_later()
    {
        using var f = new Sky();
        var customer = new SceneObject("customer");
        customer.Transform.Position = new Vector3(0f, 0f, 0f);
        customer.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var flake = Snow.create(f.Host.World, new Vector3(0f, 1.2f, 0f), 0.3f);
        var other = Snow.create(f.Host.World, new Vector3(3f, 1.2f, 0f), 0.3f);

        Assert.True(f.Host.RunUntil(() => flake.hasLanded, 3f));
        Assert.Same(customer.Transform, flake.Transform.Parent);
        Assert.False(flake.GetComponent<Body2D>()!.Enabled);
        var onIt = flake.Transform.Position - customer.Transform.Position;
        customer.Transform.Position = new Vector3(2f, 0.5f, 0f);
        f.Host.RunFor(1f);
        Assert.True(Vector3.Distance(onIt, flake.Transform.Position - customer.Transform.Position) < 1e-3f);
        Assert.False(other.hasLanded);

        f.Host.RunFor(Snow.MELT_SECONDS - 1.5f);
        Assert.True(SceneObject.Exists(flake.SceneObject));
        f.Host.RunFor(1f);
        Assert.False(SceneObject.Exists(flake.SceneObject));
    }

    [Fact]
    public void A_snowflake_that_touches_nothing_goes_once_it_has_left_the_view()
    {
        using var f = new Sky();
        var flake = Snow.create(f.Host.World, new Vector3(0f, Snow.LOWEST + 0.5f, 0f), 0.3f);
        f.Host.RunFor(1.5f);
        Assert.False(SceneObject.Exists(flake.SceneObject));
    }

    [Fact]
    public void Steady_snow_reuses_the_flakes_that_melted_or_fell_out_of_view()
    {
        using var f = new Sky();
        // The snow itself, as a winter day with weather shows it.
        f.Top.snowParticuleSystem!.SceneObject.SetActive(true);
        var ground = new SceneObject("counter");
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 0.5f);
        // Long enough for the first flakes to melt on the counter or drift slowly out of view, and for their places to be taken.
        f.Host.RunFor(90f);
        IEnumerable<SceneObject> Flakes() => f.Host.World.Objects.Where(o => o.Name == "snowflake");
        var made = Flakes().ToHashSet();
        f.Host.RunFor(40f);
        Assert.Subset(made, Flakes().ToHashSet());
        Assert.Contains(Flakes(), o => o.ActiveSelf && o.GetComponent<Snow>()!.hasLanded);
    }
}
