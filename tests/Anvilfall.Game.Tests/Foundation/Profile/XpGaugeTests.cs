/*
 * Checks the experience bar against the profile it displays. XpGauge.addValue credits the smith at
 * once, and the frames that follow only animate what has already been credited, so the tests
 * compare the smith's state with what the bar shows. The nested Bar builds a profile, a play scene
 * with its village signs and a gauge with all its pieces, then steps the host once. Tests move
 * time with Frames, or with the host's RunFor and RunUntil, and read the signs and popups that
 * each level-up brings.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Foundation.Profile;

public class XpGaugeTests
{
    /// <summary>Levels every 100 experience, up to level 61.</summary>
    private static readonly int[] Hundreds = Enumerable.Range(0, 61).Select(i => i * 100).ToArray();

    /// <summary>
    /// Owns everything a test needs. The scope comes first because it resets the process-wide
    /// state, then the scene, then the profile, since the smith is adjusted before the gauge is
    /// built.
    /// </summary>
    private sealed class Bar : IDisposable
    {
        public readonly ProfileScope Scope;
        public readonly ControllerScene Scene;
        public readonly XpGauge Gauge;
        public readonly Blacksmith Smith;

        /// <summary>A bar 10 units wide (so about 10 frames a level) with a smith <paramref name="short"/> experience short of reaching <paramref name="level"/>.</summary>
        public Bar(int level = 2, int @short = 10, int[]? thresholds = null, float barPixels = 100)
        {
            Scope = new ProfileScope(thresholds: thresholds ?? Hundreds);
            Scene = new ControllerScene();
            PlayerInfo.initData();
            Smith = Blacksmith.Instance;
            // Puts the smith just below a level, never under 0. With the Hundreds table, level 2
            // and 10 short give 100 - 10 = 90, still level 1; level 3 and 150 short give 200 - 150
            // = 50.
            Smith.xp = Math.Max(0, Smith.getXpMinForLevel(level) - @short);
            // The experience is written directly, so the level has to be set to match it.
            Smith.level = Smith.getLevelForXp(Smith.xp);
            foreach (var name in new[] { "academy", "stats", "shop", "quest", "tournament" })
            {
                var sign = new SceneObject(name, Scene.Village.Transform).AddComponent<VillageButtonTitle>();
                sign.exclamationMark = new SceneObject(name + " mark", sign.Transform);
                // The marks start hidden, so one found later was put there by a level-up or by the
                // test itself.
                sign.exclamationMark.SetActive(false);
                switch (name)
                {
                    case "academy": Scene.Village.btAcademy = sign; break;
                    case "stats": Scene.Village.btStats = sign; break;
                    case "shop": Scene.Village.btShop = sign; break;
                    case "quest": Scene.Village.btQuest = sign; break;
                    default: Scene.Village.btTournament = sign; break;
                }
            }

            var o = new SceneObject("xp gauge");
            Gauge = o.AddComponent<XpGauge>();
            // Only the background varies in width: 100 pixels make the 10 units of the usual bar,
            // and 1000 make it ten times as wide.
            Gauge.gaugeBg = Piece(o, "bg", barPixels);
            Gauge.barFilled = Piece(o, "filled", 10);
            Gauge.barCurrent = Piece(o, "current", 10);
            Gauge.emblem = Piece(o, "emblem", 10);
            for (var i = 0; i < 5; i++) Gauge.stars[i] = Piece(o, "star" + i, 10);
            var levelObject = new SceneObject("level", o.Transform);
            levelObject.AddComponent<TextMesh>();
            Gauge.levelText = levelObject.AddComponent<IncrementalText>();
            Gauge.netheriumLevel = new SceneObject("netherium", o.Transform);
            var nether = new SceneObject("netherium level", Gauge.netheriumLevel.Transform);
            nether.AddComponent<TextMesh>();
            Gauge.netheriumLevelText = nether.AddComponent<IncrementalText>();
            Gauge.blackSmithRank = new SceneObject("rank", o.Transform).AddComponent<TextMesh>();
            // One frame lets the gauge set itself up from the profile, since some tests read its
            // bounds straight after construction.
            Scene.Host.Step();
        }

        private static SpriteRenderer Piece(SceneObject parent, string name, float pixels)
        {
            var r = new SceneObject(name, parent.Transform).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("Sprites/" + name, (int)pixels, 10);
            return r;
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Scene.Host.Step();
        }

        public bool Mark(VillageButtonTitle? sign) => sign!.isExclamationMarkShown();

        public (bool academy, bool stats, bool shop, bool quest, bool tournament) Marks => (
            Mark(Scene.Village.btAcademy), Mark(Scene.Village.btStats), Mark(Scene.Village.btShop),
            Mark(Scene.Village.btQuest), Mark(Scene.Village.btTournament));

        public string? Shown => Scene.Game.currentPopup?.SceneObject.Name;

        /// <summary>
        /// The popup on screen is not among these: a level-up with two popups gives one in Shown
        /// and one here.
        /// </summary>
        public IEnumerable<string> Waiting => Scene.Queue.listOfPopups.Select(p => p.Name);

        public void Dispose()
        {
            // The scene is taken down while the profile still exists, because a gauge that leaves
            // the screen may still have level-ups to announce.
            Scene.Dispose();
            Scope.Dispose();
        }
    }

    [Fact]
    public void Experience_given_to_the_bar_is_the_profile_s_at_once_even_if_its_screen_closes()
    {
        using var bar = new Bar(level: 2, @short: 100);
        bar.Gauge.addValue(250);
        // No frame has run, so the bar has shown nothing yet. From 0, the 250 points pass the
        // thresholds 100 and 200, which makes level 3 and two gems.
        SceneObject.DestroyImmediate(bar.Gauge.SceneObject);

        Assert.Equal((250, 3, 2), (bar.Smith.getXp(), (int)bar.Smith.getLevel(), (int)bar.Smith.getSkillGemNumber()));
        bar.Smith.saveData();
        Assert.StartsWith("{\"xp\":\"250\"", PlayerInfo.getBlacksmithData());
    }

    [Fact]
    public void The_bar_fills_a_width_unit_a_frame_pauses_a_second_at_the_level_and_goes_on_to_the_same_target()
    {
        using var bar = new Bar(level: 2, @short: 100);
        var g = bar.Gauge;
        g.addValue(150);
        Assert.Equal(150, bar.Smith.getXp());
        Assert.Equal(1, g.shownLevel);

        bar.Frames(1);
        // Level 1 spans 100 points over 10 units, so the bar gains 10 a frame and reaches the
        // level's end at the tenth frame.
        Assert.Equal(10, g.currentValue);
        bar.Frames(9);
        Assert.Equal(100, g.currentValue);
        Assert.True(g.duringLevelUp);
        Assert.Equal(2, g.shownLevel);
        Assert.Equal("2", g.levelText!.textMesh!.Text);

        var filledAt = bar.Scene.Host.Time;
        // Just short of the one-second pause: the bar stands still and the reward is not shown
        // yet.
        bar.Scene.Host.RunFor(0.95f);
        Assert.Equal(100, g.currentValue);
        Assert.Null(bar.Shown);
        Assert.True(bar.Scene.Host.RunUntil(() => !g.duringLevelUp, 0.2f));
        // The pause ends on a whole frame, so the measured time gets a small margin around one
        // second.
        Assert.InRange(bar.Scene.Host.Time - filledAt, 0.99, 1.02);
        Assert.Equal((100, 100, 200, 150), (g.minValue, g.currentValue, g.maxValue, g.targetValue));
        Assert.Equal("PopupReward", bar.Shown);

        // Ten frames could add 100, but the bar stops at its target of 150 after five.
        bar.Frames(10);
        Assert.Equal(150, g.currentValue);
        Assert.Equal(150, bar.Smith.getXp()); // shown, never credited twice
    }

    /// <summary>
    /// The target and the level's end are the same point here. Handling both must give one gem and
    /// one popup, with none waiting.
    /// </summary>
    [Fact]
    public void Experience_that_ends_exactly_at_the_level_s_end_levels_up_once()
    {
        using var bar = new Bar(level: 2, @short: 100);
        bar.Gauge.addValue(100);
        bar.Scene.Host.RunFor(2f);
        Assert.Equal((2, 1), ((int)bar.Gauge.shownLevel, (int)bar.Smith.getSkillGemNumber()));
        Assert.Equal((100, 100, 200), (bar.Gauge.minValue, bar.Gauge.currentValue, bar.Gauge.maxValue));
        Assert.Equal("PopupReward", bar.Shown);
        Assert.Empty(bar.Waiting);
    }

    [Fact]
    public void At_the_last_level_the_bar_is_drawn_full_and_credits_nothing()
    {
        using var bar = new Bar(level: 3, @short: 0, thresholds: ProfileScope.Thresholds);
        var g = bar.Gauge;
        // The last level has no next threshold, so both bounds are 250 and the span is zero. The
        // bar is then drawn at full width, and the 40 points given are dropped by the smith as
        // well.
        Assert.Equal((250, 250), (g.minValue, g.maxValue));
        Assert.Equal(g.maxWidth / g.initBarFilledWidth, g.barFilled!.Transform.LocalScale.X, 4);
        g.addValue(40);
        bar.Frames(5);
        Assert.Equal(250, g.currentValue);
        Assert.Equal(250, bar.Smith.getXp());
    }

    [Fact]
    public void A_level_narrower_than_the_bar_credits_one_a_frame()
    {
        // 50 points over 100 units come to half a point a frame. The step is raised to 1, since
        // rounding it down to 0 would leave the bar stuck.
        using var bar = new Bar(level: 2, @short: 50, thresholds: new[] { 0, 50, 100 }, barPixels: 1000);
        bar.Gauge.addValue(5);
        bar.Frames(3);
        Assert.Equal(3, bar.Gauge.currentValue);
    }

    [Theory]
    [InlineData(2, true, false, false, false, false)]
    [InlineData(3, false, false, true, false, false)]
    [InlineData(4, false, true, false, false, false)]
    [InlineData(5, true, false, false, false, false)]
    [InlineData(6, false, false, false, true, false)]
    [InlineData(7, false, false, false, false, false)]
    [InlineData(20, false, false, false, false, true)]
    [InlineData(40, false, false, false, false, true)]
    public void Each_level_up_marks_the_signs_of_what_opens(int level, bool academy, bool stats, bool shop, bool quest, bool tournament)
    {
        using var bar = new Bar(level);
        // Two marks are lit beforehand, so the rows that expect false for them also prove that a
        // level-up clears earlier marks. Level 7 opens nothing and leaves all five dark.
        bar.Scene.Village.btTournament!.displayExclamationMark(true);
        bar.Scene.Village.btShop!.displayExclamationMark(true);
        bar.Gauge.addValue(10);
        bar.Frames(1);
        Assert.Equal((academy, stats, shop, quest, tournament), bar.Marks);
        // The tournament explanation appears as soon as the level is reached, not after the pause
        // as the reward does.
        if (tournament) Assert.Equal("PopupTutoEvent", bar.Shown);
    }

    [Fact]
    public void Level_50_shows_the_reward_and_then_the_netherium_explanation()
    {
        using var bar = new Bar(level: 50);
        bar.Gauge.addValue(10);
        // Long enough for one frame of filling and the one-second pause, after which the reward
        // opens and the explanation queues behind it.
        bar.Scene.Host.RunFor(1.1f);
        Assert.Equal("PopupReward", bar.Shown);
        Assert.Equal(new[] { "PopupTutoEvent" }, bar.Waiting);

        // Closing the popup on screen is what brings up the next one in the queue.
        bar.Scene.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        Assert.Equal("PopupTutoEvent", bar.Shown);
        Assert.Empty(bar.Waiting);
    }

    [Fact]
    public void Above_level_50_the_level_text_stays_at_50_beside_the_netherium_level()
    {
        using var bar = new Bar(level: 51);
        var g = bar.Gauge;
        g.addValue(10);
        bar.Frames(1);
        // Level 51 reads as 50 plus 1: the main text stops at 50 and the netherium text counts the
        // levels beyond.
        Assert.Equal(("50", "1", true), (g.levelText!.textMesh!.Text, g.netheriumLevelText!.textMesh!.Text, g.netheriumLevel!.ActiveSelf));
        Assert.True(g.stars[4]!.SceneObject.ActiveSelf);
        // The stars go out while the level-up pause is still running, 0.7 seconds into it.
        bar.Scene.Host.RunFor(0.7f);
        Assert.All(g.stars, s => Assert.False(s!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_emblem_and_its_stars_follow_the_level()
    {
        using var bar = new Bar(level: 10, @short: 10);
        var tiles = bar.Scene.Game.SceneObject.AddComponent<TileSpriteManager>();
        // Each icon is a separate sprite, so Assert.Same can tell which one was chosen.
        for (var i = 0; i < tiles.emblemsIcon.Length; i++) tiles.emblemsIcon[i] = new Sprite("Sprites/Tiles/emblemsIcon_" + i, 10, 10);
        var g = bar.Gauge;
        g.initEmblem(7);
        // The expected values fit level / 5 for the icon and level % 5 for the stars: 7 gives icon
        // 1 with two stars, and 10 gives icon 2 with none.
        Assert.Same(tiles.emblemsIcon[1], g.emblem!.Sprite);
        Assert.Equal(new[] { true, true, false, false, false }, g.stars.Select(s => s!.SceneObject.ActiveSelf));

        // The smith is at level 9 with 890 points, while initEmblem(7) drew another level. Calling
        // init again starts the level-up from the bar's own values.
        g.init(g.minValue, g.currentValue, g.maxValue);
        g.addValue(10);
        bar.Frames(1);
        Assert.Same(tiles.emblemsIcon[2], g.emblem.Sprite);
        bar.Scene.Host.RunFor(0.7f);
        Assert.All(g.stars, s => Assert.False(s!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bar_hidden_before_it_has_shown_its_level_ups_still_announces_them()
    {
        using var bar = new Bar(level: 4);
        // 290 + 210 = 500 passes levels 4, 5 and 6, which makes three gems and three rewards.
        bar.Gauge.addValue(210);
        Assert.Equal(6, bar.Smith.getLevel());
        bar.Frames(1); // level 4 is being shown
        bar.Gauge.SceneObject.SetActive(false);

        // Hiding the bar runs through the levels still to be shown. Each one clears the marks of
        // the one before, so only level 6's quest sign is left.
        Assert.Equal((false, false, false, true, false), bar.Marks);
        Assert.Equal("PopupReward", bar.Shown);
        // One reward is on screen and two are waiting: none of the three is lost.
        Assert.Equal(new[] { "PopupReward", "PopupReward" }, bar.Waiting);
        Assert.Equal(3, bar.Smith.getSkillGemNumber());
    }

    [Fact]
    public void Re_showing_the_bar_starts_from_the_profile()
    {
        using var bar = new Bar(level: 3, @short: 150);
        bar.Gauge.addValue(400);
        // The smith went from 50 to 450 points, which is level 5. The call drops the animation
        // still owed and shows his present state directly.
        bar.Gauge.init(bar.Smith.getXpMinForLevel(bar.Smith.getLevel()), bar.Smith.getXp(), bar.Smith.getXpMaxForLevel(bar.Smith.getLevel()));
        Assert.Equal(bar.Smith.getLevel(), bar.Gauge.shownLevel);
        // A few frames prove that nothing of the earlier animation is left to run.
        bar.Frames(5);
        Assert.False(bar.Gauge.duringLevelUp);
        Assert.Equal(bar.Smith.getXp(), bar.Gauge.currentValue);
        // Level 5 runs from 400 to 500, so 450 fills half of the bar, hence the factor 0.5.
        Assert.Equal(new Vector3(0.5f * bar.Gauge.maxWidth / bar.Gauge.initBarFilledWidth, 1, 1), bar.Gauge.barFilled!.Transform.LocalScale);
    }
}
