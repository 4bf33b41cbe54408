/*
 * Runs the real LocalAdService inside the play scene, so adverts appear as cards with a countdown
 * that the tests let run out, close or tap. The first test talks to a service of its own and
 * checks the order of its notices. The others go through the game: OpenBank walks from the board
 * to the village and the bank, a tap on the video button opens a card, and its end decides the
 * gold. The service is held in static state, so it is set before each scene is built and reset
 * after each test.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Services;

/// <summary>The game's own advert card as the advertising service, and the bank that offers its rewarded video.</summary>
public sealed class AdvertCardTests : IDisposable
{
    public AdvertCardTests()
    {
        admanager.Reset();
        admanager.Service = new LocalAdService();
    }

    /// <summary>
    /// Both resets matter, as the service and its settings are static and would otherwise carry
    /// over into the next test.
    /// </summary>
    public void Dispose()
    {
        admanager.Reset();
        ServiceSettings.Reset();
    }

    /// <summary>A smith of this level who had the early gift already, so the village greets with no popup.</summary>
    private static DayFixture Smith(short pLevel) => new(beforeBuild: () =>
    {
        // Set before the scene is built, because the level decides what the village offers and the
        // gift flag whether a popup greets the player.
        Blacksmith.Instance.level = pLevel;
        Blacksmith.Instance.hasReceiveEarlyAdopter = true;
    });

    private static void Tap(DayFixture f, Component pAt)
    {
        // The tap goes through the host at the component's position instead of calling its
        // handler, so whatever lies on top or has its collider off counts as it does in play.
        var p = pAt.Transform.Position;
        f.Host.Tap(new Vector2(p.X, p.Y));
    }

    private static AdCard? Card(DayFixture f) => f.Host.World.FindObjectOfType<AdCard>();

    /// <summary>From the village, the bank's sign: the bank screen stands at the village stop with the village hidden.</summary>
    private static Bank OpenBank(DayFixture f)
    {
        // The fixture starts on the board; the pauses here and after the tap let each change of
        // screen finish before the next step relies on it.
        f.Game.btGameBackAction();
        f.Host.RunFor(1.5f);
        Tap(f, f.Game.village!.btBank!);
        f.Host.RunFor(0.5f);
        var bank = f.Game.currentBank();
        Assert.NotNull(bank);
        return bank!;
    }

    /// <summary>Every notice the service gives, in order.</summary>
    private sealed class Notices : IAdInitListener, IAdLoadListener, IAdShowListener
    {
        public readonly List<string> Heard = new();
        public void OnInitializationComplete() => Heard.Add("init");
        public void OnInitializationFailed(string pError, string pMessage) => Heard.Add("init failed");
        public void OnAdLoaded(string pPlacement) => Heard.Add("loaded " + pPlacement);
        public void OnAdFailedToLoad(string pPlacement, string pError, string pMessage) => Heard.Add("not loaded " + pPlacement);
        public void OnShowStart(string pPlacement) => Heard.Add("start " + pPlacement);
        public void OnShowClick(string pPlacement) => Heard.Add("click " + pPlacement);
        public void OnShowFailure(string pPlacement, string pError, string pMessage) => Heard.Add("failed " + pPlacement);
        /// <summary>
        /// The state's enum name leads the entry, giving for example "COMPLETED video" or "SKIPPED
        /// rewardedVideo".
        /// </summary>
        public void OnShowComplete(string pPlacement, AdShowCompletion pState) => Heard.Add(pState + " " + pPlacement);
    }

    [Fact]
    public void TheCardServiceAnswersEachRequestWithItsNoticesInOrder()
    {
        using var f = Smith(1);
        // A separate instance from the one the manager uses, so only the requests made below reach
        // the listener.
        var service = new LocalAdService();
        var notices = new Notices();
        service.Initialize(LocalAdService.GAME_ID, false, notices);
        service.Load(admanager.PLACEMENT_INTERSTITIAL, notices);
        // A placement the service does not know is answered with a failed load, not with silence
        // or an exception.
        service.Load("banner", notices);
        service.Show(admanager.PLACEMENT_INTERSTITIAL, notices);
        // One card at a time.
        service.Show(admanager.PLACEMENT_REWARDED, notices);
        // A tenth of a second past the countdown ends the card by itself, which reports COMPLETED
        // and frees the service for the next card.
        f.Host.RunFor(LocalAdService.INTERSTITIAL_SECONDS + 0.1f);
        service.Show(admanager.PLACEMENT_REWARDED, notices);
        f.Host.Step();
        // Closing a card before its countdown ends reports SKIPPED.
        Card(f)!.close();
        Assert.Equal(new[]
        {
            "init", "loaded video", "not loaded banner", "start video", "failed rewardedVideo", "COMPLETED video",
            "start rewardedVideo", "SKIPPED rewardedVideo",
        }, notices.Heard);
    }

    [Fact]
    public void TheBankOpensFromItsSignAndItsBackButtonLeadsHome()
    {
        using var f = Smith(TutorialManager.LEVEL_FOR_UNLOCK_BANK);
        var bank = OpenBank(f);
        Assert.False(f.Game.village!.SceneObject.ActiveSelf);
        // Compared to two decimals, since the position is the result of a move.
        Assert.Equal(Game.VILLAGE_STOP.X, f.Game.Transform.Position.X, 2);
        Assert.Equal(Game.VILLAGE_STOP.X, bank.Transform.Position.X, 2);
        Tap(f, bank.buttons[0]);
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentBank());
        Assert.True(f.Game.village.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedCardPaysTwoHundredGoldWhenItsCountdownEnds()
    {
        using var f = Smith(TutorialManager.LEVEL_FOR_UNLOCK_BANK);
        var bank = OpenBank(f);
        var video = bank.SceneObject.GetComponentInChildren<buttonVideoAds>()!;
        Assert.True(video.isUsable());
        Assert.False(video.unavailableNote!.SceneObject.ActiveSelf);
        var gold = f.Smith.getGold();

        Tap(f, video);
        f.Host.Step();
        var card = Card(f)!;
        Assert.Equal(admanager.PLACEMENT_REWARDED, card.placement);
        Assert.True(card.rewardLine!.SceneObject.ActiveSelf);
        // Read one step after the tap, while the countdown still shows the full number of seconds.
        Assert.Contains(((int)LocalAdService.REWARDED_SECONDS).ToString(System.Globalization.CultureInfo.InvariantCulture), card.countdown!.Text);
        // Half a second before the end the card must still stand and nothing be paid; the further
        // second below passes the end by half a second.
        f.Host.RunFor(LocalAdService.REWARDED_SECONDS - 0.5f);
        Assert.NotNull(Card(f));
        Assert.Equal(gold, f.Smith.getGold());

        f.Host.RunFor(1f);
        Assert.Null(Card(f));
        Assert.Equal(gold + admanager.REWARD_GOLD, f.Smith.getGold());
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>());
        // The gold shown in the bank must follow the payment without the screen being opened
        // again.
        Assert.Equal(gold + admanager.REWARD_GOLD, bank.goldValue!.getValue());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheCardOrPressingBackIsASkipThatPaysNothingAndStaysInTheBank(bool pBackKey)
    {
        using var f = Smith(TutorialManager.LEVEL_FOR_UNLOCK_BANK);
        var bank = OpenBank(f);
        var gold = f.Smith.getGold();
        Tap(f, bank.SceneObject.GetComponentInChildren<buttonVideoAds>()!);
        f.Host.RunFor(2f);
        var card = Card(f)!;
        if (pBackKey) f.Host.PressBack();
        else Tap(f, card.SceneObject.GetComponentInChildren<AdCardClose>()!);
        // Runs a full video length after the close, so a countdown still going behind the closed
        // card would show up as a late payment.
        f.Host.RunFor(LocalAdService.REWARDED_SECONDS);
        Assert.Null(Card(f));
        Assert.Equal(gold, f.Smith.getGold());
        Assert.Null(f.Game.currentPopup);
        Assert.Same(bank, f.Game.currentBank());
    }

    [Fact]
    public void AfterTheRecapTheInterstitialCardShowsAndTheAdvertViewThenWaitsForNext()
    {
        using var f = Smith(TutorialManager.LEVEL_FOR_UNLOCK_PUB);
        var day = f.Session.id;
        f.Game.showFullAdView();
        f.Host.Step();
        Assert.Equal(admanager.PLACEMENT_INTERSTITIAL, Card(f)!.placement);
        Assert.False(Card(f)!.rewardLine!.SceneObject.ActiveSelf);
        // A tap anywhere lands on the card, not on the view's next button under it.
        var next = f.Game.screenManager!.getCurrentScreen()!.GetComponentInChildren<ButtonFullAdsNext>()!;
        // The tap is aimed at the next button's own position while the card covers it; the
        // unchanged day proves the card took it.
        Tap(f, next);
        Assert.Equal(day, f.Session.id);

        f.Host.RunFor(LocalAdService.INTERSTITIAL_SECONDS + 0.5f);
        Assert.Null(Card(f));
        // The end of the card does not move the day on: the view stays until its button is tapped
        // again.
        Assert.NotNull(f.Game.screenManager.getCurrentScreen()?.GetComponent<FullAdView>());
        Assert.Equal(day, f.Session.id);
        Tap(f, next);
        Assert.Equal(day + 1, f.Session.id);
    }

    [Fact]
    public void WithTheCardTurnedOffNoAdvertIsReadyAndTheBankSaysSo()
    {
        // The variable belongs to the whole process, so its value is kept and put back in the
        // finally block even when an assertion fails.
        var kept = Environment.GetEnvironmentVariable(ServiceSettings.ADS_VARIABLE);
        try
        {
            Environment.SetEnvironmentVariable(ServiceSettings.ADS_VARIABLE, "Off");
            // The setting is read when adService is called, and the result has to be in place
            // before the scene is built, as the manager takes its service then.
            admanager.Service = ServiceSettings.adService();
            Assert.IsType<OfflineAdService>(admanager.Service);
            using var f = Smith(TutorialManager.LEVEL_FOR_UNLOCK_BANK);
            var video = OpenBank(f).SceneObject.GetComponentInChildren<buttonVideoAds>()!;
            Assert.False(video.isUsable());
            // With the collider off a tap cannot reach the button, so the note is what tells the
            // player why.
            Assert.False(video.GetComponent<BoxCollider2D>()!.Enabled);
            Assert.True(video.unavailableNote!.SceneObject.ActiveSelf);
            // Setting null removes the variable, and without it the card service is the default.
            Environment.SetEnvironmentVariable(ServiceSettings.ADS_VARIABLE, null);
            Assert.IsType<LocalAdService>(ServiceSettings.adService());
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServiceSettings.ADS_VARIABLE, kept);
        }
    }
}
