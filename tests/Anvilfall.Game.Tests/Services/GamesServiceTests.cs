using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;
using Anvilfall.Game.Tests.Foundation.Profile;

namespace Anvilfall.Game.Tests.Services;

public sealed class GamesServiceTests : IDisposable
{
    public void Dispose()
    {
        GamesService.Reset();
        ServiceSettings.Reset();
    }

    [Fact]
    public void TheServiceKeepsItsBestScoresAndCompletionsAcrossARestart()
    {
        using var folder = new TempFolder();
        GamesService.Folder = folder.Path;
        var service = GamesService.Instance;
        service.reportScore(500, "board"); // signed out: not sent
        service.authenticate();
        service.reportScore(500, "board");
        service.reportScore(300, "board");
        service.reportProgress("first", 125d);
        service.reportProgress("first", 100d);

        GamesService.Reset();
        GamesService.Folder = folder.Path;
        Assert.Equal(500, GamesService.Instance.getBestScore("board"));
        Assert.Equal(125d, GamesService.Instance.getReportedProgress("first"));
        Assert.True(GamesService.Instance.isUnlocked("first"));
        Assert.False(GamesService.Instance.isAuthenticated);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"leaderboards\": {\"board\": \"many\"}}")]
    public void UnreadableRecordsAreSetAsideAndTheServiceStartsEmpty(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GamesService.RECORDS_FILE), text);
        GamesService.Folder = folder.Path;
        using var unreadable = Log.Expect(LogLevel.Warning, "Games service records unreadable");
        Assert.Null(GamesService.Instance.getBestScore("board"));
        Assert.Equal(1, unreadable.Count);
        Assert.Equal(text, File.ReadAllText(folder.File(GamesService.RECORDS_FILE + ".unreadable")));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsNamedInTheLogByItsNameAlone()
    {
        using var folder = new TempFolder();
        // A folder where the records' temporary file should go: the records file and the cloud slot cannot be written.
        Directory.CreateDirectory(folder.File(GamesService.RECORDS_FILE + ".tmp"));
        var cloud = Path.Combine(folder.Path, "cloud");
        Directory.CreateDirectory(Path.Combine(cloud, GoogleSave.DEFAULT_SLOT + ".json.tmp"));
        using var scope = new ProfileScope();
        GamesService.Folder = folder.Path;
        GoogleSave.Folder = cloud;
        PlayerInfo.setGameData("{\"score\":\"1\"}");
        using var warnings = Log.Expect((level, _) => level == LogLevel.Warning);
        GamesService.Instance.authenticate();
        GamesService.Instance.reportScore(10, "board");
        GoogleSave.instance.SaveToCloud(GoogleSave.DEFAULT_SLOT);

        Assert.Contains(warnings.Lines, w => w.Contains("'" + GamesService.RECORDS_FILE + ".tmp'", StringComparison.Ordinal));
        Assert.Contains(warnings.Lines, w => w.StartsWith("Error saving game", StringComparison.Ordinal) &&
                                             w.Contains("'" + GoogleSave.DEFAULT_SLOT + ".json.tmp'", StringComparison.Ordinal));
        Assert.All(warnings.Lines, w => Assert.DoesNotContain(folder.Path, w));
    }

    [Fact]
    public void EachCloudCopyShowsTheCloudIconEvenWhenItsWriteFails()
    {
        using var f = new DayFixture();
        using var folder = new TempFolder();
        GoogleSave.Folder = folder.Path;
        GamesService.Instance.authenticate();
        // The day's save gives the cloud a document to carry.
        f.Game.saveGame(false);
        var icon = f.Game.saveInTheCloudIcon!;
        Assert.False(icon.ActiveSelf);
        GoogleSave.instance.SaveToCloud(GoogleSave.DEFAULT_SLOT);
        var picture = icon.GetComponent<SpriteRenderer>()!;
        Assert.True(icon.ActiveSelf);
        Assert.Same(f.Game.Transform, icon.Transform.Parent);
        Assert.Equal(1f, picture.Color.A);
        f.Host.RunFor(Game.CLOUD_ICON_FADE + 0.05f);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(0f, picture.Color.A, 2);
        f.Host.RunFor(Game.CLOUD_ICON_SHOWN - Game.CLOUD_ICON_FADE);
        Assert.False(icon.ActiveSelf);

        // A write that cannot be made still shows the icon, as the service shows it before its answer.
        Directory.CreateDirectory(folder.File(GoogleSave.DEFAULT_SLOT + ".json.tmp"));
        using (Log.Expect(LogLevel.Warning, "Error saving game"))
            GoogleSave.instance.SaveToCloud(GoogleSave.DEFAULT_SLOT);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(1f, picture.Color.A);
    }

    [Fact]
    public void ADayAndTheRunScoreFeedTheirAchievements()
    {
        using var f = new DayFixture();
        f.Session.startNewSession(7);
        Assert.Equal(7, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.UNSTOPPABLE_BLACKSMITH));
        Assert.Equal(f.Session.seasonId, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.WINTER_IS_COMING));
        f.Game.addToScore(1_250_000, Vector3.Zero);
        Assert.Equal(f.Game.score, PlayerInfo.getAchievementValue((int)AchievementManager.ACHIEVEMENTS.MILLIONAIRE));
        var millionaire = AchievementManager.Instance.getAchievement((int)AchievementManager.ACHIEVEMENTS.MILLIONAIRE)!;
        Assert.Equal(1_000_000, millionaire.currentValue);
    }

    [Fact]
    public void TheSignInPromptStaysUntilTheOptInEvenWhileSignedIn()
    {
        using var f = new DayFixture();
        GamesService.Instance.authenticate();
        var prompt = new SceneObject(f.Host.World, "prompt").AddComponent<buttonGooglePlay>();
        f.Host.RunFor(11f);
        Assert.True(SceneObject.Exists(prompt.SceneObject));
        PlayerInfo.hasLogOnGooglePlayGameService();
        f.Host.RunFor(11f);
        Assert.False(SceneObject.Exists(prompt.SceneObject));
    }

    [Fact]
    public void TheSignInPopupsConfirmRecordsTheOptInReadsTheCloudAndClosesThePopup()
    {
        using var cloud = new TempFolder();
        using var f = new DayFixture();
        GoogleSave.Folder = cloud.Path;
        var prompt = new SceneObject(f.Host.World, "prompt").AddComponent<buttonGooglePlay>();
        f.Game.displayPopupGooglePlay();
        f.Host.RunFor(0.6f);
        var ok = f.Game.currentPopup!.SceneObject.GetComponentInChildren<buttonGoogleOk>()!;
        using (var read = Log.Expect((level, _) => level == LogLevel.Info))
        {
            ok.OnPointerUpAsButton();
            Assert.Contains("No data saved to the cloud yet...", read.Lines);
            Assert.DoesNotContain("Saving progress to the cloud...", read.Lines);
        }
        Assert.True(PlayerInfo.canUseSocial());
        Assert.Null(f.Game.currentPopup);
        // The prompt does not go on saying "Sign in" until its next check.
        f.Host.Step();
        Assert.False(SceneObject.Exists(prompt.SceneObject));
        // The game was stored before the cloud was read, and no cloud copy was pushed before that read.
        Assert.True(f.Game.canSave());
        Assert.NotEqual("", PlayerInfo.Store.GetString(PlayerInfo.KEY_GAME_DATA, ""));
        GoogleSave.Folder = null;
    }

    [Fact]
    public void TheAchievementsButtonSendsCompletionsReachedWhileSignedOutAndShowsEveryAchievement()
    {
        using var f = new DayFixture();
        PlayerInfo.hasLogOnGooglePlayGameService();
        GamesService.Instance.signOut();
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.JEWELER, 3);
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.HELPFULL, 20);
        var jeweler = AchievementManager.Instance.getAchievement((int)AchievementManager.ACHIEVEMENTS.JEWELER)!.googlePlayId;
        Assert.Null(GamesService.Instance.getReportedProgress(jeweler));

        new SceneObject(f.Host.World, "button").AddComponent<buttonShowAchievements>().OnPointerUpAsButton();
        f.Host.RunFor(0.6f);
        Assert.True(GamesService.Instance.isUnlocked(jeweler));
        var view = f.Game.currentPopup!.SceneObject.GetComponent<AchievementsView>()!;
        Assert.Equal(Constants.ACHIEVEMENTS_NUMBER, view.rows.Count);
        var rows = view.rows;
        Assert.True(rows[(int)AchievementManager.ACHIEVEMENTS.JEWELER].achieved);
        Assert.False(rows[(int)AchievementManager.ACHIEVEMENTS.HELPFULL].achieved);
        Assert.Equal("20 / 50", rows[(int)AchievementManager.ACHIEVEMENTS.HELPFULL].progress!.Text);
        Assert.Equal(LanguageManager.Instance.getStringArray("achievement_names[]", 2), rows[2].title!.Text);
    }

    [Fact]
    public void TheAchievementsScreenClosesOnTheRoundBackButtonInTheViewsCornerBelowItsFrame()
    {
        using var f = new DayFixture();
        new SceneObject(f.Host.World, "button").AddComponent<buttonShowAchievements>().OnPointerUpAsButton();
        f.Host.RunFor(0.6f);
        var popup = f.Game.currentPopup!.SceneObject;
        var back = popup.GetComponentInChildren<buttonPopupBack>()!;
        var at = back.Transform.Position;
        var cam = f.Game.Transform.Position;
        var corner = buttonGameBack.fromViewCentre();
        Assert.Equal(cam.X + corner.X, at.X, 2);
        Assert.Equal(cam.Y + corner.Y, at.Y, 2);
        // Clear of the frame: the button's top stands below the popup's lower edge.
        var frameBottom = popup.Transform.Position.Y - popup.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
        Assert.True(at.Y + back.GetComponent<BoxCollider2D>()!.Size.Y * back.Transform.LocalScale.Y / 2f < frameBottom);

        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.RunFor(0.5f);
        Assert.Null(f.Game.currentPopup);
    }

    [Fact]
    public void TheLeaderboardsShowTheBetterOfWhatTheServiceHasAndWhatTheProfileHoldsAndADashWhereNeither()
    {
        using var f = new DayFixture();
        GamesService.Instance.signOut();
        GamesService.Instance.authenticate();
        var leagues = Constants.GOOGLE_PLAY_HIGHSCORE_LEAGUE_ID;
        GamesService.Instance.reportScore(100, leagues[0]);
        GamesService.Instance.reportScore(12345, leagues[1]);
        // Bests made before signing in: the profile holds them, the service was never sent them.
        PlayerInfo.checkAndsetHighScore(800);
        Blacksmith.Instance.highscoreTournament[0] = 300;
        Assert.Null(GamesService.Instance.getBestScore(Constants.GOOGLE_PLAY_HIGHSCORE));
        new SceneObject(f.Host.World, "button").AddComponent<buttonShowHighscore>().OnPointerUpAsButton();
        f.Host.RunFor(0.6f);
        var view = f.Game.currentPopup!.SceneObject.GetComponent<LeaderboardsView>()!;
        Assert.Equal(new[] { LeaderboardsView.number(800), LeaderboardsView.number(300), LeaderboardsView.number(12345), "-" },
            view.scores.Select(s => s.Text));
    }

    [Theory]
    [InlineData("en", "1,250,000")]
    [InlineData("fr", "1 250 000")]
    [InlineData("es", "1.250.000")]
    [InlineData("ru", "1 250 000")]
    public void LargeNumbersAreGroupedAsThePlayersLanguageWritesThem(string language, string text)
    {
        LanguageManager.setLanguage(language);
        try { Assert.Equal(text, LeaderboardsView.number(1_250_000)); }
        finally { LanguageManager.Reset(); }
    }

    [Fact]
    public void AServicesScreenIsRefusedWhileAnotherPopupIsShown()
    {
        using var f = new DayFixture();
        var popup = f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null);
        new SceneObject(f.Host.World, "button").AddComponent<buttonShowAchievements>().OnPointerUpAsButton();
        f.Host.Step();
        Assert.Same(popup, f.Game.currentPopup);
        Assert.Null(f.Host.World.FindObjectOfType<AchievementsView>());
    }

    [Fact]
    public void TheOptionsPanelLaysOutOnlyTheButtonsShownWithNoHole()
    {
        ServiceSettings.WebHost = "";
        using var f = new DayFixture();
        GamesService.Instance.signOut();
        var panel = ServicesTemplate.OptionsPanel.Instantiate<ServicesPanel>();
        f.Host.RunFor(1f);
        string[] Shown() => panel.buttons.Where(ServicesPanel.isShown).Select(b => b.Name).ToArray();
        // Signed out, no web host: no cloud load, no links.
        Assert.Equal(new[] { "Achievements", "Leaderboards", "SignIn" }, Shown());
        var signIn = panel.buttons[2];
        Assert.Equal(-ServicesPanel.CELL_HEIGHT, signIn.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, signIn.Transform.LocalPosition.X, 3);

        PlayerInfo.hasLogOnGooglePlayGameService();
        GamesService.Instance.authenticate();
        f.Host.RunFor(11f);
        Assert.Equal(new[] { "Achievements", "Leaderboards", "CloudLoad" }, Shown());
        Assert.Equal(0f, panel.buttons[3].Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheOptionsScreenCarriesTheServicesPanel()
    {
        using var f = new DayFixture();
        f.Game.displayOptions();
        f.Host.Step();
        Assert.NotNull(f.Game.screenManager!.getCurrentScreen()!.GetComponentInChildren<ServicesPanel>());
    }

    [Fact]
    public void WithAWebHostTheLinksOpenTheirPagesAndThePrivacyPageWaitsForNoPopup()
    {
        ServiceSettings.WebHost = "https://forge.example/";
        using var f = new DayFixture();
        var panel = ServicesTemplate.OptionsPanel.Instantiate<ServicesPanel>();
        f.Host.RunFor(1f);
        var privacy = panel.buttons.Single(b => b.Name == "Privacy").GetComponent<Button_PrivacyPolicy>()!;
        var forum = panel.buttons.Single(b => b.Name == "Forum").GetComponent<buttonVisitForum>()!;
        Assert.True(ServicesPanel.isShown(privacy.SceneObject));

        f.Game.displayPopupTutoEvent("ui_ok", "ui_ok", null);
        privacy.OnPointerUpAsButton();
        forum.OnPointerUpAsButton();
        Assert.Equal(new[] { "https://forge.example/forum/viewforum.php?f=3" }, f.Host.Platform.OpenedUrls);
        f.Game.currentPopup!.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
        privacy.OnPointerUpAsButton();
        Assert.Equal("https://forge.example/page/privacypolicy/", f.Host.Platform.OpenedUrls[^1]);
    }
}
