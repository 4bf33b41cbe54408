/*
 * Tests of sharing from the day's screens: what each share button's message says, whether it
 * leaves as an opened link or as a picture saved to disk, and what the player is told afterwards.
 * Most tests build a DayFixture, set a static share address or captures folder, tap a real button
 * through the headless host, then read the opened addresses, the notice or the button's check
 * mark. Two tests use a bare host over a CapturingPlatform, which supplies a picture where the
 * plain headless host has none. The address and folder are static, so they must be set before the
 * share and are reset after each test.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Services;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so static sharing
    /// settings made in one case do not reach the next.
    /// </summary>
    public void Dispose()
    {
        ServiceSettings.Reset();
        Sharing.Reset();
    }

    private static string Shown(DayFixture f) => f.Game.textMessage!.message!.Text;

    /// <summary>
    /// Builds the button by hand with the renderer, collider and two texts it works on. The texts
    /// are assigned before the step, so the button's first frame already finds them; the callers
    /// read its state straight after.
    /// </summary>
    private static ButtonShareFacebook ShareButton(DayFixture f, out TextMesh gold)
    {
        var obj = new SceneObject(f.Host.World, "share");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>();
        var button = obj.AddComponent<ButtonShareFacebook>();
        button.text = new SceneObject(f.Host.World, "label", obj.Transform).AddComponent<TextMesh>();
        gold = new SceneObject(f.Host.World, "gold", obj.Transform).AddComponent<TextMesh>();
        button.gold = gold;
        f.Host.Step();
        return button;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheDailyShareButtonGreysOnlyOnTheDayOfTheLastShare(int daysSinceShare, bool usable)
    {
        using var f = new DayFixture();
        var today = new DateTime(2026, 3, 10, 12, 0, 0);
        // Sets the moment of the share, not of the check. The value 0 puts it on 9 March, so on
        // the 10th the button is usable; -1 leaves it on the 10th, so the button is grey.
        PlayerInfo.Clock = () => today.AddDays(daysSinceShare == 0 ? -1 : 0);
        // Despite its name, this call records a share at the clock's present time, which is why it
        // stands between the two clock settings.
        PlayerInfo.hasShareOnFacebook();
        PlayerInfo.Clock = () => today;
        var button = ShareButton(f, out var gold);
        Assert.Equal(usable, button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(usable, gold.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShareTextsCarryTheirValues()
    {
        using var f = new DayFixture();
        var texts = LanguageManager.Instance;
        // The expected text is built from the language entry itself, so rewording a translation
        // does not break the test as long as the @ and £ marks stay.
        Assert.Equal(texts.getString("feed_score").Replace("@", "12").Replace("£", "3400"), buttonFeedScoreToFacebook.composeMessage(12, 3400));
        Assert.Equal(texts.getString("challenge_weapon").Replace("@", "Ember Edge").Replace("£", "250"),
            f.Game.challengeWeaponFacebook("Ember Edge", 250));
        var weaponShare = new SceneObject(f.Host.World, "share").AddComponent<buttonScreenFacebook>();
        Assert.Equal(texts.getString("facebook_best_weapons_message"), weaponShare.composeMessage());
        Assert.DoesNotContain("@", buttonFeedScoreToFacebook.composeMessage(1, 2));
    }

    [Fact]
    public void TheScoreGoesToTheShareAddressThroughTheLinkRule()
    {
        using var f = new DayFixture();
        ServiceSettings.ShareUrl = "https://share.example/post?text=@";
        f.Game.displayGameOver();
        // One frame lets the game over screen settle before its button is looked up and pressed.
        f.Host.Step();
        var button = f.Game.screenManager!.getCurrentScreen()!.GetComponentInChildren<buttonFeedScoreToFacebook>()!;
        button.OnPointerUpAsButton();
        var text = buttonFeedScoreToFacebook.composeMessage(f.Session.id, f.Game.score);
        // The @ in the address gives way to the escaped message, a space becoming %20 for example.
        // Comparing the whole list also proves that one tap opens one address.
        Assert.Equal(new[] { "https://share.example/post?text=" + Uri.EscapeDataString(text) }, f.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Three addresses that give no link: an empty one, one that is not https, and one without the
    /// @ that marks the message's place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://share.example/post?text=@")]
    [InlineData("https://share.example/post")]
    public void WithNoShareAddressToReceiveItAPictureIsSavedOrThePlayerIsToldSharingIsNotAvailable(string address)
    {
        using var f = new DayFixture();
        ServiceSettings.ShareUrl = address;
        Assert.Null(Sharing.shareLink("hello"));
        // The headless host draws nothing: there is no picture to keep, and the player is told.
        Assert.False(Sharing.share(f.Game, "hello"));
        Assert.Empty(f.Host.Platform.OpenedUrls);
        Assert.Equal(LanguageManager.Instance.getString("facebook_deconnect"), Shown(f));
    }

    [Fact]
    public void APictureOfTheViewIsSavedInTheCapturesFolderAndNamedByTheTime()
    {
        using var scope = new Foundation.Profile.ProfileScope();
        using var folder = new Foundation.Profile.TempFolder();
        var platform = new CapturingPlatform();
        // The host is discarded because only its construction matters: saveCapture receives no
        // host, yet takes its picture from this platform.
        _ = new HeadlessHost(1, platform);
        Sharing.CapturesFolder = Path.Combine(folder.Path, PlayerInfo.CAPTURES_FOLDER);
        var file = Sharing.saveCapture(new DateTime(2026, 3, 10, 12, 30, 5));
        // The name is the date, a dash and the time to the second, zero-padded: 12:30:05 gives
        // 123005.
        Assert.Equal(Path.Combine(Sharing.CapturesFolder, "anvilfall-20260310-123005.png"), file);
        Assert.Equal(CapturingPlatform.Picture, File.ReadAllBytes(file!));
        Assert.True(Sharing.share(null, "hello"));
        // Two files show that the second share took a name of its own and did not overwrite the
        // first picture.
        Assert.Equal(2, Directory.GetFiles(Sharing.CapturesFolder).Length);
    }

    [Fact]
    public void TheWeaponPopupSharesItsWeaponAndTicksOnceItWentOut()
    {
        using var f = new DayFixture();
        ServiceSettings.ShareUrl = "https://share.example/?t=@";
        var weapon = f.Weapon((short)Constants.WEAPON_ID.SWORD, 2);
        f.Game.displayWeaponPopup(weapon);
        // Gives the popup time to open, so the position read below is where the tap must land.
        f.Host.RunFor(0.5f);
        var share = f.Game.currentPopup!.SceneObject.GetComponentInChildren<buttonScreenFacebook>()!;
        Assert.False(share.check!.SceneObject.ActiveSelf);
        var at = share.Transform.Position;
        f.Host.Tap(new System.Numerics.Vector2(at.X, at.Y));
        Assert.Contains(share.popupWeapon!.weaponName!.Text, share.message);
        Assert.Single(f.Host.Platform.OpenedUrls);
        Assert.True(share.check.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNoShareAddressTheWeaponPopupsShareSaysOverThePopupWhereThePictureWent()
    {
        // Declared before the fixture because using variables are disposed in reverse order: the
        // game is gone before its captures folder is.
        using var folder = new Foundation.Profile.TempFolder();
        using var f = new DayFixture(platform: new CapturingPlatform());
        Sharing.CapturesFolder = Path.Combine(folder.Path, PlayerInfo.CAPTURES_FOLDER);
        f.Game.displayWeaponPopup(f.Weapon((short)Constants.WEAPON_ID.SWORD, 2));
        f.Host.RunFor(0.5f);
        var popup = f.Game.currentPopup!.SceneObject;
        var share = popup.GetComponentInChildren<buttonScreenFacebook>()!;
        var at = share.Transform.Position;
        f.Host.Tap(new System.Numerics.Vector2(at.X, at.Y));
        Assert.True(share.check!.SceneObject.ActiveSelf);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(LanguageManager.fill(LanguageManager.Instance.getString("ui_share_saved"), Sharing.shownFolder(Sharing.CapturesFolder, home)),
            Shown(f));
        // The notice and its plate stand over everything of the popup it was given from.
        var message = f.Game.textMessage!.SceneObject;
        Assert.True(message.ActiveInHierarchy);
        // The popup's topmost renderer, hidden ones included. Tuples compare the layer's index
        // first and the order only within a layer, so (2, 0) stands over (1, 99). An equal place
        // would fail the check below.
        var popupTop = popup.GetComponentsInChildren<Renderer>(true).Max(r => (f.Host.World.SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder));
        Assert.All(message.GetComponents<Renderer>(), r => Assert.True(
            (f.Host.World.SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder).CompareTo(popupTop) > 0, $"{r.GetType().Name} under the popup"));
    }

    /// <summary>
    /// The home folder must match as a whole path segment: "/home/smithy" only begins like
    /// "/home/smith" and stays as it is. A trailing slash changes nothing, and a home of "/" or an
    /// empty one shortens nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/smith/.local/share/anvilfall/captures", "/home/smith", "~/.local/share/anvilfall/captures")]
    [InlineData("/home/smith/.local/share/anvilfall/captures", "/home/smith/", "~/.local/share/anvilfall/captures")]
    [InlineData("/home/smithy/anvilfall/captures", "/home/smith", "/home/smithy/anvilfall/captures")]
    [InlineData("/data/anvilfall/captures", "/home/smith", "/data/anvilfall/captures")]
    [InlineData("/data/anvilfall/captures", "/", "/data/anvilfall/captures")]
    [InlineData("/data/anvilfall/captures", "", "/data/anvilfall/captures")]
    public void AFolderUnderTheHomeFolderIsShownFromTilde(string folder, string home, string shown)
    {
        // The cases are Unix paths, so on Windows the test returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(shown, Sharing.shownFolder(folder, home));
    }

    [Fact]
    public void TheControllerTakesAPictureOfARectangleOfTheView()
    {
        using var scope = new Foundation.Profile.ProfileScope();
        var platform = new CapturingPlatform();
        _ = new HeadlessHost(1, platform);
        var game = new SceneObject("camera").AddComponent<Game>();
        Assert.Equal(CapturingPlatform.Picture, game.takeScreenshort(10, 20, 30, 40));
        // Four different numbers make any swap of position and size on the way to the platform
        // show up.
        Assert.Equal(new ScreenRect(10, 20, 30, 40), platform.LastArea);
    }
}
