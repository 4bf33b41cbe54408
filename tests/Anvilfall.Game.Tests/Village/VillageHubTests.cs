/*
 * Checks the village hub on a headless host, with a hand-built camera, game and village in place
 * of the full play scene. Signs look up what they open in the static table Village.SignActions,
 * and a sign without an entry there stays hidden. The nested Hub therefore copies that table when
 * built and restores it when disposed, while tests fill it with recorders or remove entries. A
 * typical test fills the table, calls displayButtons, runs the host until the signs have popped
 * in, and only then taps or measures.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Hub;

/// <summary>The village hub: which signs show, what a tap on one does, the header, the visitors and the night.</summary>
public class VillageHubTests
{
    /// <summary>A controller on the main camera at the village stop and the village as the play scene lays it out.</summary>
    private sealed class Hub : IDisposable
    {
        public HeadlessHost Host { get; }
        public Game Game { get; }
        public Village Village { get; }
        /// <summary>
        /// The sign table as it stood before the test. It is a copy, because Dispose empties the
        /// live table before refilling it from here.
        /// </summary>
        private readonly Dictionary<string, Action<Game>> _actions;

        /// <summary>
        /// Shared state is reset first, then the level and the saved tournament are set, so that
        /// nothing from an earlier test decides which signs show. Preferences live in memory only.
        /// </summary>
        public Hub(short level = 1, string tournament = "")
        {
            DayFixture.ResetAll();
            PlayerInfo.Reset(new MemoryPreferenceStore());
            PlayerInfo.initData();
            PlayerInfo.setTournamentGameData(tournament);
            Blacksmith.Instance.level = level;
            _actions = new Dictionary<string, Action<Game>>(Village.SignActions);
            Host = new HeadlessHost(3);
            var cam = new SceneObject("camera");
            cam.Transform.Position = new Vector3(Game.VILLAGE_STOP.X, Game.VILLAGE_STOP.Y, -10f);
            cam.AddComponent<Camera>().MakeMain();
            Game = cam.AddComponent<Game>();
            Village = VillageTemplate.Build(Host.World, Game.VILLAGE_STOP);
            // The game and village are joined by hand, as displayVillage is not called here. One
            // frame then runs with the links in place.
            Game.village = Village;
            Game.villageMode = true;
            Host.Step();
        }

        /// <summary>Every sign's screen counted as in the game, each opening recorded.</summary>
        public List<string> AllScreensBuilt()
        {
            // Call this before displayButtons, which hides a sign that has no action. The returned
            // list stays live: each opening adds its word later, in the order the screens opened.
            var opened = new List<string>();
            foreach (var word in new[] { Village.ACTION_PLAY, Village.ACTION_ACADEMY, Village.ACTION_STATS, Village.ACTION_SHOP,
                         Village.ACTION_BANK, Village.ACTION_QUESTS, Village.ACTION_TOURNAMENT })
                Village.SignActions[word] = _ => opened.Add(word);
            return opened;
        }

        public HashSet<string> Shown() => Village.signs().Where(s => s.SceneObject.ActiveSelf).Select(s => s.action).ToHashSet();

        /// <summary>
        /// Runs no time of its own after the tap, so a test can check that nothing has opened yet
        /// before it lets the delay pass.
        /// </summary>
        public void Tap(VillageButtonTitle pSign)
        {
            var p = pSign.Transform.Position;
            Host.Tap(new Vector2(p.X, p.Y));
        }

        public void Dispose()
        {
            // Clearing first also drops words that a test added and the copy does not hold.
            Village.SignActions.Clear();
            foreach (var (word, run) in _actions) Village.SignActions[word] = run;
            DayFixture.ResetAll();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("ru")]
    public void Every_sign_and_its_attention_mark_stay_inside_the_view_in_every_language(string language)
    {
        // The language is set before the hub is built, so the signs are laid out with its titles.
        // The finally block runs after the hub's disposal and resets the language even when an
        // assertion fails.
        LanguageManager.setLanguage(language);
        try
        {
            using var f = new Hub(12);
            // Signs sit around the centre of the stop, so the limit is half its width less the
            // margin. The extra 0.001 absorbs float rounding.
            var limit = Game.STOP_WIDTH / 2f - VillageTemplate.SIGN_MARGIN + 0.001f;
            foreach (var sign in f.Village.signs())
            {
                // Measured at the rest scale, not the current one, so no animation has to run
                // first.
                var width = sign.GetComponent<BoxCollider2D>()!.Size.X * sign.restScale;
                var x = sign.Transform.LocalPosition.X;
                var mark = sign.exclamationMark!.Transform;
                // The mark hangs on the sign and is scaled with it. For a sign at x 1 with rest
                // scale 1.1, a mark at 2 with radius 0.3 ends at 1 + 1.1 × 2.3 = 3.53.
                var markRight = x + sign.restScale * (mark.LocalPosition.X + VillageTemplate.MarkRadius(mark));
                Assert.True(x - width / 2f >= -limit, sign.action + " passes the left edge");
                Assert.True(markRight <= limit, sign.action + "'s mark passes the right edge");
            }
        }
        finally { LanguageManager.Reset(); }
    }

    /// <summary>
    /// The levels are the thresholds at which something is added: 2, 3, 4, 10 and 11. A saved
    /// tournament takes away play and shop and leaves the rest, so at level 1 no sign remains. The
    /// words must match the actions letter for letter, including the spelling of the last one.
    /// </summary>
    [Theory]
    [InlineData(1, "", "play")]
    [InlineData(2, "", "play academy")]
    [InlineData(3, "", "play academy shop bank")]
    [InlineData(4, "", "play academy shop bank stats")]
    [InlineData(10, "", "play academy shop bank stats quests")]
    [InlineData(11, "", "play academy shop bank stats quests tounrnament")]
    [InlineData(1, "{\"cLeague\":\"0\"}", "")]
    [InlineData(11, "{\"cLeague\":\"0\"}", "academy bank stats quests tounrnament")]
    public void The_signs_follow_the_smiths_level_and_a_saved_tournament(short level, string tournament, string shown)
    {
        using var f = new Hub(level, tournament);
        f.AllScreensBuilt();
        f.Village.displayButtons();
        // Empty entries are removed so that "" means no signs and not one sign with an empty word.
        Assert.Equal(shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet(), f.Shown());
        Assert.Equal(tournament != "", f.Village.duringTournament!.ActiveSelf);
    }

    [Fact]
    public void A_sign_whose_screen_is_not_in_the_game_stays_hidden_at_any_level()
    {
        // Level 20 is past the thresholds, so only the missing entry can hide the shop. The play
        // sign is checked as well to show that the display did run.
        using var f = new Hub(level: 20);
        Village.SignActions.Remove(Village.ACTION_SHOP);
        f.Village.displayButtons();
        Assert.DoesNotContain(Village.ACTION_SHOP, f.Shown());
        Assert.Contains(Village.ACTION_PLAY, f.Shown());
    }

    [Fact]
    public void The_play_sign_rests_larger_and_pops_in_from_nothing()
    {
        // Level 2 is the lowest that shows both a play sign and an ordinary one to compare it
        // with.
        using var f = new Hub(level: 2);
        f.AllScreensBuilt();
        f.Village.displayButtons();
        f.Host.RunFor(1.5f);
        Assert.Equal(VillageButtonTitle.PLAY_SCALE, f.Village.btPlay!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, f.Village.btAcademy!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The cases fit 1.35 per character with 5.5 as the floor: 4 characters would give 5.4 and are
    /// raised to 5.5, 5 give 6.75 and 10 give 13.5.
    /// </summary>
    [Theory]
    [InlineData(0, 5.5f)]
    [InlineData(4, 5.5f)]
    [InlineData(5, 6.75f)]
    [InlineData(10, 13.5f)]
    public void A_signs_plate_stretches_with_its_title_from_a_least_width(int characters, float scale) =>
        Assert.Equal(scale, VillageButtonTitle.middleScaleFor(characters, 5.5f), 4);

    [Fact]
    public void A_tap_opens_the_signs_screen_a_moment_later_and_clears_its_mark_but_not_while_a_popup_is_up()
    {
        using var f = new Hub(level: 2);
        var opened = f.AllScreensBuilt();
        f.Village.displayButtons();
        f.Host.RunFor(1.5f);
        var academy = f.Village.btAcademy!;
        academy.displayExclamationMark(true);

        // An empty object is enough, since the sign only has to find some current popup. The tap
        // is then dropped, not kept for later: the mark stays and nothing opens in the half second
        // after.
        f.Game.currentPopup = new SceneObject("popup").Transform;
        f.Tap(academy);
        f.Host.RunFor(0.5f);
        Assert.Empty(opened);
        Assert.True(academy.isExclamationMarkShown());

        f.Game.currentPopup = null;
        f.Tap(academy);
        // Nothing has opened right after the tap; the screen follows within the next 0.4 seconds.
        Assert.Empty(opened);
        f.Host.RunFor(0.4f);
        Assert.Equal(new[] { Village.ACTION_ACADEMY }, opened);
        Assert.False(academy.isExclamationMarkShown());
    }

    [Fact]
    public void No_sign_wears_a_mark_that_nothing_raised()
    {
        using var f = new Hub(level: 20);
        f.AllScreensBuilt();
        f.Village.displayButtons();
        f.Host.RunFor(1.5f);
        Assert.All(f.Village.signs(), s => Assert.False(s.isExclamationMarkShown(), s.action));
        // Raising one mark shows that the check above can fail, and that marking one sign leaves
        // the others alone.
        f.Village.btQuest!.displayExclamationMark(true);
        Assert.Equal(new[] { Village.ACTION_QUESTS }, f.Village.signs().Where(s => s.isExclamationMarkShown()).Select(s => s.action));
    }

    [Fact]
    public void A_mark_shown_again_in_the_middle_of_its_punch_keeps_its_size()
    {
        using var f = new Hub(level: 20);
        f.AllScreensBuilt();
        f.Village.displayButtons();
        var mark = f.Village.btQuest!.exclamationMark!;
        var rest = mark.Transform.LocalScale;
        f.Village.btQuest.displayExclamationMark(true);
        for (var i = 0; i < 5; i++)
        {
            // 0.63 seconds lands at a different point of the animation each time. A punch that
            // took the scale of that moment as its rest would drift further with every round.
            f.Host.RunFor(0.63f);
            f.Village.btQuest.displayExclamationMark(true);
        }
        // Showing the mark again puts it back to its rest scale at once, hence the exact
        // comparison.
        Assert.Equal(rest, mark.Transform.LocalScale);
        f.Host.RunFor(10f);
        // A punch may be under way here, so the scale only has to stay near its rest.
        Assert.InRange(Vector3.Distance(rest, mark.Transform.LocalScale), 0f, 1.2f);
    }

    [Fact]
    public void A_sign_with_an_unknown_word_starts_the_days_play()
    {
        using var f = new Hub();
        var opened = f.AllScreensBuilt();
        f.Village.displayButtons();
        f.Host.RunFor(1.5f);
        // The word is changed after the display, so the sign is already visible and the unknown
        // word is met only when it is tapped.
        f.Village.btPlay!.action = "elsewhere";
        f.Tap(f.Village.btPlay);
        f.Host.RunFor(0.4f);
        Assert.Equal(new[] { Village.ACTION_PLAY }, opened);
    }

    [Fact]
    public void The_header_animates_at_its_first_display_only()
    {
        using var f = new Hub();
        var header = f.Village.bgTop!;
        f.Village.displayDetails(null);
        Assert.True(header.ActiveSelf);
        f.Host.RunFor(5f);
        // The header is still tilted about X five seconds after its first display, so the second
        // call has to straighten it as well as leave out the animation.
        Assert.NotEqual(0f, header.Transform.LocalEulerAngles.X);

        f.Village.displayDetails(null);
        Assert.Equal(Vector3.Zero, header.Transform.LocalEulerAngles);
        f.Host.RunFor(5f);
        Assert.Equal(Vector3.Zero, header.Transform.LocalEulerAngles);
        Assert.Equal(1f, header.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Both conditions are needed: level 5 or more, and a count of exactly 0. At 5 with 2 days left
    /// he is still away.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(5, 2, false)]
    public void The_thief_shows_from_level_five_only_while_his_day_count_is_zero(short level, int days, bool shown)
    {
        using var f = new Hub(level);
        f.Village.tinyThief = new SceneObject("thief", f.Village.Transform);
        // He starts hidden, so a visible thief can only be the work of displayButtons.
        f.Village.tinyThief.SetActive(false);
        f.Game.nbThiefDays = days;
        f.Village.displayButtons();
        Assert.Equal(shown, f.Village.tinyThief.ActiveSelf);
    }

    /// <summary>
    /// The test is for equality and not brightness: 254 in a single channel already keeps the
    /// lights on.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, false)]
    [InlineData(254, 255, 255, true)]
    [InlineData(120, 130, 200, true)]
    public void Only_a_background_of_exactly_white_puts_out_the_night_lights(byte r, byte g, byte b, bool lights)
    {
        using var f = new Hub();
        f.Village.displayNpc(new short[] { 2, 3 });
        var night = Color.FromBytes(r, g, b);
        var figures = Color.FromBytes(150, 160, 215);
        f.Village.setNpcAndBGColor(night, figures);
        Assert.Equal(lights, f.Village.firefly!.ActiveSelf);
        Assert.All(f.Village.lightNights, l => Assert.Equal(lights, l.ActiveSelf));
        Assert.Equal(night, f.Village.background!.Color);
        Assert.Equal(figures, f.Village.npcs[0]!.Color);
    }

    [Fact]
    public void Visitors_walk_in_half_a_second_apart_and_extra_ids_are_ignored()
    {
        using var f = new Hub();
        // Two more ids than there are places: three places would get the ids 2 to 6, and the last
        // two must be passed over without an error.
        var ids = Enumerable.Range(2, f.Village.npcs.Length + 2).Select(i => (short)i).ToList();
        f.Village.displayNpc(ids);
        Assert.All(f.Village.npcs, n => Assert.True(n!.SceneObject.ActiveSelf));
        f.Village.moveNpcFromPath(ids);
        // At 0.4 seconds the first visitor has begun to grow and the second is still at scale 0;
        // at 0.7 the second, who starts at 0.5, has begun too.
        f.Host.RunFor(0.4f);
        Assert.True(f.Village.npcs[0]!.Transform.LocalScale.X > 0.01f);
        Assert.Equal(0f, f.Village.npcs[1]!.Transform.LocalScale.X, 3);
        f.Host.RunFor(0.3f);
        Assert.True(f.Village.npcs[1]!.Transform.LocalScale.X > 0.01f);

        f.Host.RunFor(5f);
        for (var i = 0; i < f.Village.npcs.Length; i++)
            Assert.True(Vector3.Distance(f.Village.npcsInitPositions[i], f.Village.npcs[i]!.Transform.LocalPosition) < 0.01f);
    }

    /// <summary>
    /// The last id decides: the beam stays lit only if the god closes the list. No time is run, so
    /// the answer is settled within moveNpcFromPath.
    /// </summary>
    [Theory]
    [InlineData(new short[] { Constants.BOSS_GOD }, true)]
    [InlineData(new short[] { 2, Constants.BOSS_GOD }, true)]
    [InlineData(new short[] { Constants.BOSS_GOD, 3 }, false)]
    public void The_god_comes_down_alone_under_the_beam_and_a_later_visitor_puts_it_out(short[] ids, bool beam)
    {
        using var f = new Hub();
        f.Village.displayNpc(ids);
        f.Village.moveNpcFromPath(ids);
        Assert.Equal(beam, f.Village.lightBeam!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hearts_show_the_runs_lives_among_the_smiths()
    {
        using var f = new Hub();
        Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.FIDELITY_CARD, 1);
        f.Game.life = 2;
        f.Village.displayDetails(null);
        // One level of the skill makes three hearts visible out of five. Two lives light the first
        // two, so the third is shown but unlit: ActiveSelf tells whether a heart is there,
        // isActive whether it is full.
        Assert.Equal(new[] { true, true, true, false, false }, f.Village.lives.Select(h => h!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, f.Village.lives.Take(3).Select(h => h!.isActive()));
    }

    [Fact]
    public void TheThiefShowsWhileHeIsInTheVillageAndGoesWhenHeLeaves()
    {
        using var f = new Hub(level: Village.LEVEL_FOR_THIEF);
        f.Village.tinyThief = new SceneObject("thief", f.Village.Transform);
        f.Village.tinyThief.SetActive(false);
        f.Game.nbThiefDays = 0;
        f.Village.displayButtons();
        Assert.True(f.Village.tinyThief.ActiveSelf);

        // Nothing left to pay: the next day he is gone, from the village too.
        f.Game.thiefDailyStep(() => 1f);
        Assert.Equal(-1, f.Game.nbThiefDays);
        // The display is asked again because it is what reads the new count of -1 and hides him.
        f.Village.displayButtons();
        Assert.False(f.Village.tinyThief.ActiveSelf);
    }
}
