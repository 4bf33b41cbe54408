using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>From launch to the village: the start scene and its fallback, then the title and its tap.</summary>
public class StartFlowTests
{
    /// <summary>The game launched as the executable launches it, on a store with the given games-service choices.</summary>
    private sealed class Launch : IDisposable
    {
        public MemoryPreferenceStore Store { get; } = new();
        public HeadlessHost Host { get; }

        public Launch(bool optedIn = false, bool cloudSaving = true, Action<MemoryPreferenceStore>? saved = null)
        {
            DayFixture.ResetAll();
            GamesService.Reset();
            GoogleSave.Folder = null;
            ListExtension.MillisecondSource = () => 5;
            Host = new HeadlessHost(5);
            Store.SetInt(PlayerInfo.KEY_GOOGLE_PLAY, optedIn ? 1 : 0);
            Store.SetInt(PlayerInfo.KEY_CLOUD_SAVE, cloudSaving ? 1 : 0);
            saved?.Invoke(Store);
            GameBootstrap.Register(Host.World, Store);
            Host.World.LoadScene(GameBootstrap.FirstScene);
        }

        public SplashScene? Splash => SplashScene.OnMainCamera();
        public Game? Game => Game.OnMainCamera();
        public MainTitle? Title => Host.World.FindObjectOfType<MainTitle>();
        public Village Village => Game!.village!;

        /// <summary>The splash's frame and the play scene's first frame.</summary>
        public Launch ToTitle()
        {
            Host.Step();
            Host.Step();
            return this;
        }

        public void TapTitle() => Host.Tap(new Vector2(Game.BOARD_STOP.X, Game.BOARD_STOP.Y));

        public void Dispose()
        {
            GamesService.Reset();
            DayFixture.ResetAll();
        }
    }

    [Fact]
    public void A_player_who_never_opted_in_reaches_the_title_at_once_and_the_fallback_never_reloads_it()
    {
        using var f = new Launch();
        Assert.NotNull(f.Splash);
        f.ToTitle();
        Assert.Null(f.Splash);
        var game = f.Game;
        Assert.NotNull(game);
        Assert.NotNull(f.Title);

        f.Host.RunFor(11f);
        Assert.Same(game, f.Game);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_opted_in_player_reads_the_cloud_only_with_cloud_saving_on(bool cloudSaving, bool playSceneAtOnce)
    {
        using var f = new Launch(optedIn: true, cloudSaving: cloudSaving);
        var splash = f.Splash!;
        f.Host.Step();
        Assert.Equal(cloudSaving, splash.cloudLoading!.ActiveSelf);
        Assert.Equal(!cloudSaving, splash.cloudCheckBad!.ActiveSelf);
        Assert.Equal(playSceneAtOnce, f.Game != null);
    }

    [Fact]
    public void A_cloud_read_that_never_answers_gives_the_local_save_after_ten_seconds()
    {
        using var f = new Launch(optedIn: true);
        var splash = f.Splash!;
        var bad = splash.cloudCheckBad!;
        f.Host.RunFor(SplashScene.FALLBACK_DELAY - 0.2f);
        Assert.Same(splash, f.Splash);
        Assert.False(bad.ActiveSelf);

        f.Host.RunFor(0.4f);
        Assert.True(bad.ActiveSelf);
        Assert.Null(f.Splash);
        Assert.NotNull(f.Game);
    }

    [Fact]
    public void The_fallback_waits_for_a_cloud_copy_being_applied()
    {
        using var f = new Launch(optedIn: true);
        var splash = f.Splash!;
        f.Host.Step();
        PlayerInfo.Instance.duringCloudSync = true;
        f.Host.RunFor(SplashScene.FALLBACK_DELAY + 1f);
        Assert.Same(splash, f.Splash);
        Assert.False(splash.cloudCheckBad!.ActiveSelf);
    }

    [Fact]
    public void Under_the_title_the_game_is_paused_and_silent_until_the_tap_leads_to_the_village()
    {
        using var f = new Launch();
        f.ToTitle();
        var game = f.Game!;
        f.Host.RunFor(2f);
        Assert.True(game.isPaused);
        Assert.False(game.isLoaded);
        Assert.Equal(new Vector2(Game.BOARD_STOP.X, Game.BOARD_STOP.Y), new Vector2(game.Transform.Position.X, game.Transform.Position.Y));
        Assert.All(f.Village.signs(), s => Assert.False(s.SceneObject.ActiveSelf));

        f.TapTitle();
        Assert.True(game.isLoaded);
        Assert.True(game.villageMode);
        f.Host.RunFor(1.1f);
        Assert.Null(f.Title);

        // 1.2 s of wait and 3 s of travel; then the signs pop in.
        f.Host.RunFor(3.4f);
        Assert.Equal(Game.VILLAGE_STOP, new Vector2(game.Transform.Position.X, game.Transform.Position.Y));
        Assert.True(f.Village.btPlay!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_play_sign_takes_the_camera_to_the_board_and_the_customers_step_up()
    {
        using var f = new Launch();
        f.ToTitle();
        f.TapTitle();
        f.Host.RunFor(5f);
        // The first arrival's explanations take the popup slot; each closes on a tap.
        for (var i = 0; i < 5 && f.Game!.currentPopup != null; i++)
        {
            f.Host.Tap(new Vector2(f.Game.Transform.Position.X, f.Game.Transform.Position.Y));
            f.Host.RunFor(0.6f);
        }
        Assert.Null(f.Game!.currentPopup);
        var sign = f.Village.btPlay!.Transform.Position;
        f.Host.Tap(new Vector2(sign.X, sign.Y));
        f.Host.RunFor(2f);
        Assert.False(f.Game.villageMode);
        Assert.Equal(Game.BOARD_STOP, new Vector2(f.Game.Transform.Position.X, f.Game.Transform.Position.Y));
        Assert.False(f.Village.SceneObject.ActiveSelf);
        Assert.NotNull(f.Game.session!.NpcAt(0));
    }

    [Fact]
    public void A_second_tap_during_the_fade_does_not_send_the_visitors_back_to_the_road()
    {
        using var f = new Launch();
        f.ToTitle();
        f.TapTitle();
        var walker = f.Village.npcs[0]!;
        Assert.True(walker.SceneObject.ActiveSelf);
        f.Host.RunFor(0.6f);
        var walked = walker.Transform.LocalPosition;
        Assert.NotEqual(f.Village.npcPath.Concat(f.Village.npcPath2).Concat(f.Village.npcPath3).First(), walked);

        f.TapTitle();
        Assert.True(Vector3.Distance(walked, walker.Transform.LocalPosition) < 0.5f);
        Assert.True(f.Title!.hasStarted);
    }

    [Fact]
    public void A_day_saved_at_night_opens_on_a_village_at_night()
    {
        // Day 25 of the smith's life is in autumn; night falls there after 200 turns.
        using var f = new Launch(saved: s =>
        {
            s.SetString("blacksmithData", "{\"tuto\":\"true\", \"nbDayBegin\":\"25\"}");
            s.SetString("sessionData", "{\"id\":\"5\", \"nbTurn\":\"250\", \"weather\":\"true\", \"listOfWaitingNpcId\":[ \"2\", \"3\" ]}");
        });
        f.ToTitle();
        f.Host.Step();
        var sky = f.Game!.gameView!.bgTop!;
        Assert.False(sky.isDay);
        Assert.True(f.Village.isNight);
        Assert.Equal(sky.colorBGNight[Constants.SEASON_ID_FALL - 1], f.Village.background!.Color);
        Assert.True(f.Title!.clouds.All(c => c.GetComponent<SpriteRenderer>()!.Color == sky.colorBGNight[Constants.SEASON_ID_FALL - 1]));

        f.TapTitle();
        Assert.All(f.Village.npcs.Where(n => n!.SceneObject.ActiveSelf), n => Assert.Equal(sky.colorHeroNight[Constants.SEASON_ID_FALL - 1], n!.Color));
    }

    [Fact]
    public void At_night_the_titles_clouds_carry_the_seasons_night_colour_and_by_day_their_own()
    {
        using var f = new Launch();
        f.ToTitle();
        var game = f.Game!;
        var dayClouds = f.Title!.clouds.SelectMany(c => c.GetComponentsInChildren<SpriteRenderer>(true)).ToList();
        Assert.All(dayClouds, r => Assert.Equal(Color.White, r.Color));

        var sky = game.gameView!.bgTop!;
        sky.isDay = false;
        game.session!.seasonId = Constants.SEASON_ID_FALL;
        var night = TitleTemplate.Build(f.Host.World, new Vector2(0f, 1f));
        f.Host.Step();
        var clouds = night.clouds.SelectMany(c => c.GetComponentsInChildren<SpriteRenderer>(true)).ToList();
        Assert.NotEmpty(clouds);
        Assert.All(clouds, r => Assert.Equal(sky.colorBGNight[Constants.SEASON_ID_FALL - 1], r.Color));
    }
}
