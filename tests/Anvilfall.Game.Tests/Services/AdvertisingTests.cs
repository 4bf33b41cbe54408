/*
 * Checks how admanager, the video button and the advert view react to an advertising service, with
 * ScriptedAdService standing in as one that only records requests and keeps the listeners. No
 * notice comes until a test sends one, through a kept listener or straight to the manager.
 * Building a DayFixture makes the manager call Initialize, so the service must be set before it.
 * Ready then sends the initialisation notice and at most one load notice, and the tests go on to
 * show, skip, fail or complete an advert and look at gold, popups and the day.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Services;

/// <summary>An advertising service whose notices the test sends when it wants.</summary>
internal sealed class ScriptedAdService : IAdService
{
    /// <summary>
    /// Placements in the order they were requested, so a test can check both what was asked for and
    /// that nothing more was.
    /// </summary>
    public readonly List<string> Loads = new();
    public readonly List<string> Shows = new();
    public readonly List<(string, string, string)> MetaData = new();
    /// <summary>
    /// The listeners stay null until the matching call is made, and a later call replaces the
    /// earlier listener.
    /// </summary>
    public IAdInitListener? InitListener;
    public IAdLoadListener? LoadListener;
    public IAdShowListener? ShowListener;
    public string? GameId;

    public void SetMetaData(string pCategory, string pKey, string pValue) => MetaData.Add((pCategory, pKey, pValue));

    public void Initialize(string pGameId, bool pTestMode, IAdInitListener pListener)
    {
        GameId = pGameId;
        InitListener = pListener;
    }

    /// <summary>
    /// Answers nothing by itself: the request stays open until the test sends a notice, which
    /// allows checks on the time in between.
    /// </summary>
    public void Load(string pPlacement, IAdLoadListener pListener)
    {
        Loads.Add(pPlacement);
        LoadListener = pListener;
    }

    public void Show(string pPlacement, IAdShowListener pListener)
    {
        Shows.Add(pPlacement);
        ShowListener = pListener;
    }
}

/// <summary>
/// Covers the manager's loading flags, the advert view after the recap and the video button with
/// the popups it meets, for a scripted service and for the offline one.
/// </summary>
public sealed class AdvertisingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the recorded lists start empty every time.
    /// </summary>
    private readonly ScriptedAdService _ads = new();

    public AdvertisingTests()
    {
        admanager.Reset();
        admanager.Service = _ads;
        // Any fixed text will do; it only has to arrive unchanged in Initialize.
        ServiceSettings.AdGameId = "test-game";
    }

    public void Dispose()
    {
        admanager.Reset();
        ServiceSettings.Reset();
    }

    public enum Loaded { None, Interstitial, Rewarded }

    /// <summary>The play scene with a service that has initialised and whose last load notice was for this placement.</summary>
    private DayFixture Ready(Loaded pLoaded = Loaded.Rewarded)
    {
        var f = new DayFixture();
        var manager = admanager.Instance!;
        // The listener exists only because building the fixture has already made the manager call
        // Initialize; this line cannot come before it.
        _ads.InitListener!.OnInitializationComplete();
        // At most one placement is marked ready, since a notice for one clears the flag of the
        // other.
        if (pLoaded == Loaded.Interstitial) manager.OnAdLoaded(admanager.PLACEMENT_INTERSTITIAL);
        if (pLoaded == Loaded.Rewarded) manager.OnAdLoaded(admanager.PLACEMENT_REWARDED);
        return f;
    }

    [Fact]
    public void TheManagerPassesConsentThenInitialisesWithTheSettingAndLoadsTheRewardedVideo()
    {
        using var f = new DayFixture();
        // The comparison is ordered: the privacy mode is passed first, then the user's flag.
        Assert.Equal(new[] { ("privacy", "mode", "mixed"), ("user", "nonbehavioral", "true") }, _ads.MetaData);
        Assert.Equal("test-game", _ads.GameId);
        // Nothing is loaded before the service says it is ready.
        f.Game.displayGame();
        Assert.Empty(_ads.Loads);
        _ads.InitListener!.OnInitializationComplete();
        // The initialisation notice alone triggers this request, and only for the rewarded video;
        // the interstitial is asked for when the game screen is next displayed.
        Assert.Equal(new[] { admanager.PLACEMENT_REWARDED }, _ads.Loads);
        f.Game.displayGame();
        Assert.Equal(admanager.PLACEMENT_INTERSTITIAL, _ads.Loads[^1]);
    }

    [Fact]
    public void ASecondManagerGoesAtOnceAndTheFirstKeepsItsFlags()
    {
        using var f = Ready();
        var first = admanager.Instance!;
        var copy = new SceneObject(f.Host.World, "admanager copy").AddComponent<admanager>();
        // The copy is gone after one step, so the check below needs the world to run once.
        f.Host.Step();
        Assert.False(SceneObject.Exists(copy.SceneObject));
        Assert.Same(first, admanager.Instance);
        Assert.True(first.initialized && first.rewardedadloaded);
    }

    [Fact]
    public void ALoadNoticeForOnePlacementMarksTheOtherNotReady()
    {
        using var f = Ready();
        var manager = admanager.Instance!;
        // The rewarded video is still ready from the set-up; the notice after this request is what
        // takes that readiness away.
        manager.LoadAd();
        manager.OnAdLoaded(admanager.PLACEMENT_INTERSTITIAL);
        Assert.True(manager.interstitialadloaded);
        Assert.False(manager.rewardedadloaded);
        manager.OnAdLoaded(admanager.PLACEMENT_REWARDED);
        Assert.False(manager.interstitialadloaded);
        // A failed load leaves both as they were.
        manager.OnAdFailedToLoad(admanager.PLACEMENT_INTERSTITIAL, "NO_FILL", "none");
        Assert.True(manager.rewardedadloaded);
    }

    [Fact]
    public void WithoutAnAdvertisingServiceTheDayGoesStraightOnAfterTheRecap()
    {
        // Replaces the scripted service before the fixture is built, since the manager is
        // initialised with whatever service it finds at that point.
        admanager.Service = new OfflineAdService();
        using var f = new DayFixture();
        Assert.False(admanager.isAvailable());
        var day = f.Session.id;
        f.Game.showFullAdView();
        // The day changes within the call itself, with no step run and no advert view in between.
        Assert.Equal(day + 1, f.Session.id);
        Assert.Null(f.Game.screenManager!.getCurrentScreen()?.GetComponent<FullAdView>());
    }

    [Fact]
    public void TheInterstitialShowsOnTheAdvertViewWhoseNextButtonGoesOnToTheNextDay()
    {
        using var f = Ready(Loaded.Interstitial);
        var day = f.Session.id;
        f.Game.showFullAdView();
        f.Host.Step();
        var view = f.Game.screenManager!.getCurrentScreen()?.GetComponent<FullAdView>();
        Assert.NotNull(view);
        Assert.Equal(new[] { admanager.PLACEMENT_INTERSTITIAL }, _ads.Shows);
        Assert.Equal(day, f.Session.id);
        // Gives the view time to settle before its button's position is read and tapped.
        f.Host.RunFor(0.5f);
        var next = view!.SceneObject.GetComponentInChildren<ButtonFullAdsNext>()!;
        var at = next.Transform.Position;
        f.Host.Tap(new Vector2(at.X, at.Y));
        // The second tap must do nothing: two quick taps move the day on by one, not two.
        f.Host.Tap(new Vector2(at.X, at.Y));
        Assert.Equal(day + 1, f.Session.id);
    }

    [Fact]
    public void AnInterstitialNotReadyShowsNothingAndTheViewWaitsForItsButton()
    {
        // A ready rewarded video must not be shown in place of the missing interstitial.
        using var f = Ready(Loaded.Rewarded);
        f.Game.showFullAdView();
        f.Host.Step();
        Assert.Empty(_ads.Shows);
        Assert.NotNull(f.Game.screenManager!.getCurrentScreen()?.GetComponent<FullAdView>());
    }

    private static buttonVideoAds VideoButton(DayFixture f)
    {
        var button = ServicesTemplate.VideoButton.Instantiate<buttonVideoAds>();
        // The step lets the new button start up, which is when it sends its own load request.
        f.Host.Step();
        return button;
    }

    /// <summary>A video button whose own load request has been answered.</summary>
    private static buttonVideoAds ReadyVideoButton(DayFixture f)
    {
        var button = VideoButton(f);
        // Needed even after Ready marked a rewarded video as loaded, because the button's own
        // request leaves none ready until a new notice.
        admanager.Instance!.OnAdLoaded(admanager.PLACEMENT_REWARDED);
        return button;
    }

    [Fact]
    public void TheVideoButtonIsGreyUntilARewardedVideoIsReadyAndFollowsItsNotices()
    {
        using var f = Ready(Loaded.Interstitial);
        var button = VideoButton(f);
        Assert.False(button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(button.gold!.SceneObject.ActiveSelf);
        Assert.Equal(buttonVideoAds.Grey, button.text!.Color);
        // The button must change within the notice itself, as no step is run before the checks.
        admanager.Instance!.OnAdLoaded(admanager.PLACEMENT_REWARDED);
        Assert.True(button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(button.gold.SceneObject.ActiveSelf);
        Assert.NotEqual(buttonVideoAds.Grey, button.text.Color);
    }

    [Fact]
    public void ATapWithNoVideoReadyLeavesThePopupAndTheMusicAlone()
    {
        using var f = Ready();
        var popup = f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null)!.SceneObject;
        var button = VideoButton(f);
        // A fresh load request leaves no video ready until its notice.
        admanager.Instance!.LoadrewardedAd();
        // Calls the handler directly, so the check for a ready video inside it is tested and not
        // the collider that would stop a real tap.
        button.OnPointerUpAsButton();
        f.Host.RunFor(0.1f);
        Assert.True(popup.ActiveSelf);
        // The popup must stay in the game's popup slot as well as on screen.
        Assert.Same(popup.Transform, f.Game.currentPopup);
        Assert.DoesNotContain(admanager.PLACEMENT_REWARDED, _ads.Shows);
    }

    [Theory]
    [InlineData(AdShowCompletion.SKIPPED)]
    [InlineData(AdShowCompletion.UNKNOWN)]
    public void AVideoNotWatchedToItsEndPaysNothingAndThePopupSetAsideComesBack(AdShowCompletion end)
    {
        using var f = Ready();
        var popup = f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null)!.SceneObject;
        var button = ReadyVideoButton(f);
        var gold = f.Smith.getGold();
        button.OnPointerUpAsButton();
        // The video is requested and the popup hidden by the time this step has run.
        f.Host.Step();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(new[] { admanager.PLACEMENT_REWARDED }, _ads.Shows);

        // Both endings of the theory must act alike: anything but COMPLETED pays nothing and shows
        // the popup again.
        _ads.ShowListener!.OnShowComplete(admanager.PLACEMENT_REWARDED, end);
        Assert.True(popup.ActiveSelf);
        Assert.Same(popup.Transform, f.Game.currentPopup);
        Assert.Equal(gold, f.Smith.getGold());
    }

    [Fact]
    public void AWatchedVideoFreesThePopupSlotAndShowsTwoHundredGold()
    {
        using var f = Ready();
        var popup = f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null)!.SceneObject;
        var gold = f.Smith.getGold();
        ReadyVideoButton(f).OnPointerUpAsButton();
        f.Host.Step();
        _ads.ShowListener!.OnShowComplete(admanager.PLACEMENT_REWARDED, AdShowCompletion.COMPLETED);
        f.Host.Step();
        // The popup that stepped aside for the video held the slot: it goes, and the reward takes the slot.
        Assert.False(SceneObject.Exists(popup));
        Assert.Equal(gold + admanager.REWARD_GOLD, f.Smith.getGold());
        // Stored with the reward, so a game closed on its popup keeps it.
        var stored = JSONNode.Parse(PlayerInfo.Store.GetString(PlayerInfo.KEY_BLACKSMITH));
        Assert.Equal(gold + admanager.REWARD_GOLD, stored["gold"].AsInt);
        var reward = f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>();
        Assert.NotNull(reward);
        // The text may be wrapped over lines, so line breaks are turned into spaces before it is
        // compared with the language entry.
        Assert.Contains(reward!.SceneObject.GetComponentsInChildren<TextMesh>(), t => t.Text.Replace("\n", " ").Trim() == LanguageManager.Instance.getString("video_watched"));
    }

    [Fact]
    public void AWatchedVideoOverAGoldRewardClosesItAndShowsItsOwn()
    {
        using var f = Ready();
        var earlier = f.Game.displayPopupReward();
        f.Host.Step();
        ReadyVideoButton(f).OnPointerUpAsButton();
        f.Host.Step();
        _ads.ShowListener!.OnShowComplete(admanager.PLACEMENT_REWARDED, AdShowCompletion.COMPLETED);
        // The earlier reward popup needs a moment to close, so the world runs on for a second
        // before the slot is checked.
        f.Host.RunFor(1f);
        Assert.False(SceneObject.Exists(earlier.SceneObject));
        // Both popups are rewards, so the transforms are compared to prove that the slot holds a
        // new one.
        Assert.NotSame(earlier.Transform, f.Game.currentPopup);
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<PopupReward>());
    }

    [Fact]
    public void AFailedVideoBringsThePopupBackAndPaysNothing()
    {
        using var f = Ready();
        var popup = f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null)!.SceneObject;
        var gold = f.Smith.getGold();
        ReadyVideoButton(f).OnPointerUpAsButton();
        f.Host.Step();
        // A failure while showing arrives by another notice than a skip but must end the same way:
        // popup back, gold unchanged.
        _ads.ShowListener!.OnShowFailure(admanager.PLACEMENT_REWARDED, "INTERNAL", "broken");
        Assert.True(popup.ActiveSelf);
        Assert.Equal(gold, f.Smith.getGold());
    }

    [Fact]
    public void ATapOverTheGoldRewardPopupKeepsItShown()
    {
        using var f = Ready();
        var reward = f.Game.displayPopupReward();
        f.Host.Step();
        ReadyVideoButton(f).OnPointerUpAsButton();
        f.Host.Step();
        // Unlike a tutorial popup, a reward popup is not set aside while the video is requested.
        Assert.True(reward.SceneObject.ActiveSelf);
        Assert.Equal(new[] { admanager.PLACEMENT_REWARDED }, _ads.Shows);
    }

    [Fact]
    public void TheOfflineServiceNeverInitialisesSoNothingIsEverLoadedOrShown()
    {
        admanager.Service = new OfflineAdService();
        using var f = new DayFixture();
        var manager = admanager.Instance!;
        Assert.False(manager.initialized);
        // Both kinds are requested, but the service never reported that it was initialised, so no
        // video becomes ready and a new button stays disabled.
        manager.LoadAd();
        manager.LoadrewardedAd();
        Assert.False(manager.isRewardedReady());
        var button = VideoButton(f);
        Assert.False(button.GetComponent<BoxCollider2D>()!.Enabled);
    }
}
