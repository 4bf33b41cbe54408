/*
 * Checks how a day is closed and the next one opened, from the recap's arithmetic to the screens
 * that follow. The first half feeds tables of values to static functions of Game and Recap, with
 * random draws replaced by scripted ones. The second half plays a day in a DayFixture: both
 * customers accept their weapon, time runs until the recap is the current screen, and its buttons
 * or hideRecap lead on to the next day. The waits are tuned to the delays of the screens, the
 * banner and the camera, so changing one of those moves the expected moments here.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>The end of a day: the recap's rewards and what follows it, the next day's steps, the screens and the cover.</summary>
public class DayCycleTests
{
    private const short GUARD = 0, DIXIS = 2, ORC = 3, MONK = 4, GOD = Constants.BOSS_GOD, ADV = Constants.ADVENTURER_ID;

    /// <summary>
    /// The lost run is asked first: the first two rows share day 50 and level 5 and differ by the
    /// flag alone. Day 100 is no second victory, and then the level decides, with 2 going straight
    /// to the next day and 3 already getting the interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 5, Game.AfterRecap.GameOver)]
    [InlineData(false, 50, 5, Game.AfterRecap.Victory)]
    [InlineData(false, 100, 5, Game.AfterRecap.Interstitial)]
    [InlineData(false, 100, 2, Game.AfterRecap.NextDay)]
    [InlineData(false, 7, 3, Game.AfterRecap.Interstitial)]
    public void TheRecapLeadsToTheRightScreen(bool over, int day, int level, Game.AfterRecap next) =>
        Assert.Equal(next, Game.nextAfterRecap(over, day, level));

    /// <summary>
    /// Both accepted days are one past a multiple of 40, while 40 itself and 11 are refused. Day 41
    /// counts only once the tutorial is done.
    /// </summary>
    [Theory]
    [InlineData(true, 41, true)]
    [InlineData(true, 81, true)]
    [InlineData(true, 40, false)]
    [InlineData(true, 11, false)]
    [InlineData(false, 41, false)]
    public void ANewYearIsTheFirstDayOfEveryFourthSpring(bool tutorialDone, int day, bool newYear) =>
        Assert.Equal(newYear, Game.isNewYear(tutorialDone, day));

    /// <summary>
    /// In row order: three days count down to two; the last day with reward -1 moves to -1 and
    /// clears the risk; at -1 a draw of 0.1 under the risk of 0.3 brings the thief and clears the
    /// risk; a draw of 0.9 misses and raises the risk by 0.1 to 0.4.
    /// </summary>
    [Theory]
    // days, reward, risk, draw -> days, reward, risk
    [InlineData(3, 1, 0f, 0.5f, 2, 1, 0f)]
    [InlineData(0, -1, 0.4f, 0.5f, -1, -1, 0f)]
    [InlineData(-1, -1, 0.3f, 0.1f, 0, -1, 0f)]
    [InlineData(-1, -1, 0.3f, 0.9f, -1, -1, 0.4f)]
    public void TheThiefTakesItsDailyStep(int d, int t, float r, float draw, int d2, int t2, float r2)
    {
        using var f = new DayFixture();
        f.Game.nbThiefDays = d;
        f.Game.thiefRewardType = t;
        f.Game.thiefRisk = r;
        // The draw is handed over as a delegate, which lets the test count how often it is asked
        // for. The conditional further down expects 0 for the first two rows and 1 for the last
        // two.
        var draws = 0;
        f.Game.thiefDailyStep(() => { draws++; return draw; });
        Assert.Equal((d2, t2), (f.Game.nbThiefDays, f.Game.thiefRewardType));
        Assert.Equal(r2, f.Game.thiefRisk, 4);
        // Only a thief that may come draws.
        Assert.Equal(d <= 0 && !(d == 0 && t == -1) ? 1 : 0, draws);
    }

    [Fact]
    public void TheHappiestIsTheLaterOfEqualHeroesAndNeverAGuard()
    {
        // DIXIS and ORC tie at 50, and the later entry wins, so the comparison has to accept
        // equals. MONK's 90 is passed over because its value is 0, and GUARD's 100 because it is a
        // guard. With nobody left the answer is -1.
        var entries = new[] { KV(DIXIS, 1), KV(GUARD, 1), KV(ORC, 1), KV(MONK, 0) };
        int Percent(int id) => id switch { DIXIS => 50, ORC => 50, MONK => 90, _ => 100 };
        Assert.Equal(ORC, Recap.findHappiest(entries, Percent));
        Assert.Equal(-1, Recap.findHappiest(new[] { KV(GUARD, 1), KV(MONK, 0) }, Percent));
    }

    private static KeyValuePair<short, short> KV(short id, short value) => new(id, value);

    /// <summary>
    /// The third row is 10 + 7 * 4 = 38. GUARD and ADV stay at the flat 10 whatever their
    /// satisfaction, and a satisfaction of 0 adds nothing to it.
    /// </summary>
    [Theory]
    [InlineData(GUARD, 7, 4, 10)]
    [InlineData(ADV, 7, 4, 10)]
    [InlineData(DIXIS, 7, 4, 38)]
    [InlineData(DIXIS, 0, 4, 10)]
    public void AHappyCustomersExperience(short id, int satisfaction, int rate, int xp) =>
        Assert.Equal(xp, Recap.baseXp(id, satisfaction, rate));

    /// <summary>Draws in [0, 2) then [0, 10), scripted.</summary>
    private static Func<int, int, int> Draws(params int[] values)
    {
        // The requested range is ignored and the values come in order. Asking for more than were
        // scripted throws, so an empty array proves that no draw was made; a value left over goes
        // unnoticed.
        var i = 0;
        return (_, _) => values[i++];
    }

    /// <summary>
    /// The rows fix which rule wins. A lost run gives a chest only against GOD, even at level 2,
    /// where a day that isn't lost gives none. Level 3 reached from level 2 brings the forge's
    /// gift. A happiest hero on a boss day needs no draw, while on a plain day a first draw of 0
    /// gives the gift and 1 gives none.
    /// </summary>
    public static TheoryData<bool, int, int, short, short, bool, int[], string?> Rewards => new()
    {
        // over, level, level at start, boss, happiest, quest done, draws -> title (null: no chest)
        { false, 5, 5, GOD, -1, false, new int[0], "netherion_win" },
        { false, 5, 5, -1, ADV, true, new int[0], "quest_loot" },
        { false, 5, 5, -1, ADV, false, new[] { 0, 0 }, null },
        { false, 5, 5, 20, DIXIS, false, new int[0], "happy_customer" },
        { false, 5, 5, 20, -1, false, new[] { 1, 1 }, null },
        { false, 5, 5, -1, DIXIS, false, new[] { 0, 5 }, "gift_by_hero" },
        { false, 5, 5, -1, DIXIS, false, new[] { 1 }, null },
        { false, 3, 2, -1, -1, false, new[] { 9 }, "gift_for_forge" },
        { false, 2, 2, GOD, DIXIS, false, new int[0], null },
        { true, 2, 2, GOD, DIXIS, false, new int[0], "netherion_lose" },
        { true, 9, 9, -1, DIXIS, false, new int[0], null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void TheDaysChest(bool over, int level, int start, short boss, short happiest, bool quest, int[] draws, string? title)
    {
        // No chest comes back as null, which is why the title is read with a null check and the
        // saved form is tried only when there is a reward.
        var reward = Recap.chooseReward(over, level, start, boss, happiest, quest, Draws(draws));
        Assert.Equal(title, reward?.titleKey);
        // A chest left closed comes back from its saved form with the same title.
        if (reward is { } drawn) Assert.Equal(title, OwedChest.of(new OwedChest(drawn, false).getJSONNode())!.reward.titleKey);
    }

    [Theory]
    [InlineData(0, Constants.CHEST_TYPE.BOSS)]
    [InlineData(1, Constants.CHEST_TYPE.NORMAL)]
    public void AHerosGiftIsABossChestOneTimeInTen(int draw, Constants.CHEST_TYPE chest)
    {
        // These inputs take the level-up gift: level 3 from 2, no boss, no happiest hero. The
        // single scripted draw picks the kind of chest, and with no hero behind it npc stays -1.
        var reward = Recap.chooseReward(false, 3, 2, -1, -1, false, Draws(draw))!.Value;
        Assert.Equal(chest, reward.chest);
        Assert.Equal(-1, reward.npc);
    }

    /// <summary>
    /// Sets up a day that two accepted weapons will finish: both orders are for the same weapon, so
    /// f.Weapon(9, 1) suits either place. The early-adopter flag is set before the build to keep
    /// that gift's popup out of the slot. The caller owns the fixture and disposes of it.
    /// </summary>
    private static DayFixture DayOfTwo()
    {
        var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        f.Counter(new[] { DIXIS, GUARD });
        f.Order(0, 9, 1);
        f.Order(1, 9, 1);
        return f;
    }

    /// <summary>
    /// Gives null both when no screen is up and when the current one isn't a recap, so it can be
    /// asked at any moment.
    /// </summary>
    private static Recap? ShownRecap(DayFixture f) => f.Game.screenManager!.getCurrentScreen()?.GetComponent<Recap>();

    [Fact]
    public void TheRecapReviewsTheDayRowByRowThenShowsTheNextButton()
    {
        using var f = DayOfTwo();
        Assert.True(f.At(0)!.acceptWeapon(f.Weapon(9, 1)));
        Assert.True(f.At(1)!.acceptWeapon(f.Weapon(9, 1)));
        // Score and experience are read after both weapons are accepted, leaving only the recap's
        // own gains in the differences below.
        var score = f.Game.score;
        var xp = f.Smith.getXp();
        f.Host.RunFor(6f);
        var recap = ShownRecap(f)!;
        Assert.Equal(Game.RECAP_STOP.Y, f.Game.Transform.Position.Y, 2);
        f.Host.RunFor(3.5f);
        Assert.Equal(2, recap.rows.Count);
        Assert.True(recap.isOver());
        Assert.True(recap.btRecapNext!.SceneObject.ActiveSelf);
        // Experience reaches the smith at once; the score is 50 points for each one.
        var gained = f.Smith.getXp() - xp;
        // Two customers bring a base of at least 10 each, hence 20; satisfaction may add more, so
        // the exact sum isn't fixed.
        Assert.True(gained >= 20);
        Assert.Equal(score + 50 * gained, f.Game.score);

        // A popup in the slot holds the day back; then the next day comes.
        f.Game.displayPopupRewardGold(1, "x");
        recap.btRecapNext.OnPointerUpAsButton();
        Assert.False(f.Game.villageMode);
        // Every popup closed (the level-ups' rewards too), the next day comes.
        while (f.Game.currentPopup != null)
        {
            // Time has to run after each close before the slot is read again, since another popup
            // may follow the one just closed.
            f.Game.currentPopup.SceneObject.GetComponent<Popup>()!.close();
            f.Host.RunFor(0.5f);
        }
        recap.btRecapNext.OnPointerUpAsButton();
        f.Host.Step();
        Assert.True(f.Game.villageMode);
        Assert.Equal(2, f.Session.id);
        Assert.Null(f.Game.screenManager!.getCurrentScreen());
    }

    [Fact]
    public void TheRecapWaitsWhileAPopupIsShown()
    {
        using var f = DayOfTwo();
        // The popup is opened before the day ends. The 8 seconds below are longer than the 6 after
        // which the undisturbed recap is up, so a missing recap means it is waiting.
        f.Game.displayPopupRewardGold(1, "x");
        Assert.True(f.At(0)!.acceptWeapon(f.Weapon(9, 1)));
        Assert.True(f.At(1)!.acceptWeapon(f.Weapon(9, 1)));
        f.Host.RunFor(8f);
        Assert.Null(ShownRecap(f));
        f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(1.5f);
        Assert.NotNull(ShownRecap(f));
    }

    [Fact]
    public void HoldingTheSpeedUpToTheEndLeavesTheGameAtNormalSpeed()
    {
        using var f = DayOfTwo();
        Assert.True(f.At(0)!.acceptWeapon(f.Weapon(9, 1)));
        Assert.True(f.At(1)!.acceptWeapon(f.Weapon(9, 1)));
        f.Host.RunFor(6f);
        var recap = ShownRecap(f)!;
        recap.btRecapFast!.OnPointerDown();
        Assert.Equal(Recap.FAST_TIME_SCALE, f.Host.World.Time.TimeScale);
        // The pointer is never released, so the normal scale has to be restored by the recap's own
        // end. A tenth of a second is enough to get there at the fast scale.
        f.Host.RunFor(0.1f);
        Assert.True(recap.isOver());
        Assert.Equal(1f, f.Host.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheSeasonBannerWearsItsSeasonAndBringsItsNameThenItsLine(short season)
    {
        using var f = new DayFixture();
        f.Game.displayNewSeason(season);
        var view = f.Host.World.FindObjectOfType<SeasonChangeView>()!;
        Assert.Same(f.Game.Transform, view.Transform.Parent);
        // Alpha is levelled on both sides because only the hue belongs to the season. Season ids
        // start at 1 and the arrays at 0, hence season - 1.
        Assert.Equal(view.colors[season - 1].WithAlpha(0f), view.background!.Color.WithAlpha(0f));
        Assert.Equal(new[] { season - 1 }, Enumerable.Range(0, 4).Where(i => view.transformSeason[i]!.ActiveSelf));
        Assert.Equal(LanguageManager.Instance.getStringArray("season_names[]", season - 1), view.title!.Text);

        // The stops are 0.1 s before the title, 0.1 s before the second line, and 0.1 s after that
        // line's fade has ended. With the last wait the delays cancel out and the total is 7.1 s,
        // whatever the constants are.
        f.Host.RunFor(SeasonChangeView.TITLE_DELAY - 0.1f);
        Assert.Equal(0f, view.title.Color.A);
        Assert.Equal(0f, view.subTitle!.Color.A);
        f.Host.RunFor(SeasonChangeView.SUBTITLE_DELAY - SeasonChangeView.TITLE_DELAY);
        Assert.True(view.title.Color.A > 0f);
        Assert.Equal(0f, view.subTitle.Color.A);
        f.Host.RunFor(0.2f + SeasonChangeView.TEXT_FADE);
        Assert.Equal(1f, view.title.Color.A, 2);
        Assert.Equal(1f, view.subTitle.Color.A, 2);
        // Seven seconds after it came, the banner is gone.
        f.Host.RunFor(7.1f - SeasonChangeView.SUBTITLE_DELAY - SeasonChangeView.TEXT_FADE - 0.1f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void ANewSpringShowsTheBannerAndTheNewYearGift()
    {
        using var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        // Day 40 in winter is the eve of a new year, so hideRecap steps to day 41. recapMode is
        // set by hand because no day has been played here.
        f.Smith.mNbDaysFromBeginning = 40;
        f.Session.seasonId = Constants.SEASON_ID_WINTER;
        f.Game.recapMode = true;
        var gems = f.Smith.getSkillGemNumber();
        f.Game.hideRecap();
        Assert.Equal(41, f.Smith.mNbDaysFromBeginning);
        Assert.True(f.Smith.freeTournament);
        Assert.NotNull(f.Host.World.Objects.FirstOrDefault(o => o.Name == "SeasonBanner" && !o.IsDestroyed));
        f.Host.RunFor(6.9f);
        // The camera holds off while the banner lasts: still away from the village at 6.9 s, and
        // there at 8.1 s.
        Assert.NotEqual(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
        f.Host.RunFor(1.2f);
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
        Assert.Equal(gems + 1, f.Smith.getSkillGemNumber());
        Assert.Equal("PopupReward", f.Game.currentPopup!.SceneObject.Name);

        // The village already reached: a second next day does nothing.
        f.Game.hideRecap();
        Assert.Equal(41, f.Smith.mNbDaysFromBeginning);
    }

    [Fact]
    public void ScreensAndTheCover()
    {
        using var f = new DayFixture();
        var screens = f.Game.screenManager!;
        screens.hideCurrentScreen();
        Assert.True(screens.isVillageDisplayed());

        // An instant black fade: covered at once, clearing from 0.7 s, gone at 1 s.
        screens.displayBlackFade(0.4f, 0f);
        f.Host.Step();
        Assert.Equal(1f, screens.fadeLevel);
        // This stops just short of the clearing at 0.7 s; the next wait ends at 1.02 s, just past
        // the end of the cover.
        f.Host.RunFor(0.69f);
        Assert.Equal(1f, screens.fadeLevel);
        f.Host.RunFor(0.33f);
        Assert.False(screens.isCoverShown());

        // The adventurer's day has its own recap, with the boss music.
        var adventurer = new Template("RecapAdventurer", p => new SceneObject("RecapAdventurer", p));
        // The template makes a bare object with a name, enough to tell which recap was picked. The
        // ADV entry in the list of finished customers is what selects it.
        screens.recapAdventurerTemplate = adventurer;
        f.Session.listOfFinishNpc.Add(ADV, 10);
        screens.displayRecap(f.Session);
        Assert.Equal("RecapAdventurer", screens.getCurrentScreen()!.Name);
        Assert.False(screens.isVillageDisplayed());
        screens.hideCurrentScreen();
        // A second call finds no screen left and has to cope with that.
        screens.hideCurrentScreen();
        Assert.Null(screens.getCurrentScreen());
    }
}
