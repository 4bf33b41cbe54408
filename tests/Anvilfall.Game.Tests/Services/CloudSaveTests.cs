using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;
using Anvilfall.Game.Tests.Foundation.Profile;
using static Anvilfall.Game.Tests.Foundation.Profile.LateGameSave;

namespace Anvilfall.Game.Tests.Services;

/// <summary>A platform whose screen capture writes a small picture and counts the captures.</summary>
internal sealed class CapturingPlatform : NullPlatform
{
    public static readonly byte[] Picture = { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 };
    public int Captures;
    public ScreenRect? LastArea;

    public override bool CaptureScreen(string pngPath, ScreenRect? area = null)
    {
        Captures++;
        LastArea = area;
        File.WriteAllBytes(pngPath, Picture);
        return true;
    }
}

public sealed class CloudSaveTests : IDisposable
{
    // A name no save holds, to see every letter come back from the slot.
    private static readonly string LocalProfile = WholeProfile("100", "50", "true").Replace("{", "{\"name\":\"Кузнец Œuvre\", ", StringComparison.Ordinal);
    private readonly TempFolder _folder = new();
    private readonly ProfileScope _scope = new();
    /// <summary>A world of the test's own, where a merge that keeps the local save reloads the play scene.</summary>
    private readonly HeadlessHost _host = new(1);
    private int _playScenesLoaded;

    public CloudSaveTests()
    {
        _host.World.RegisterScene(PlayerInfo.PLAY_SCENE, _ => _playScenesLoaded++);
        GoogleSave.Folder = _folder.Path;
        GamesService.Instance.authenticate();
        StoreLocal(_scope.Store, LocalProfile);
        _scope.Store.SetInt(PlayerInfo.KEY_HIGH_SCORE, 900);
        PlayerInfo.initData();
    }

    public void Dispose()
    {
        _scope.Dispose();
        _folder.Dispose();
    }

    private string Slot(string name) => _folder.File(name + ".json");

    [Fact]
    public void TheScreenIsCapturedOnceForTheCoverAndEveryWriteCarriesItWithItsDescription()
    {
        var platform = new CapturingPlatform();
        _ = new HeadlessHost(1, platform);
        PlayerInfo.saveInTheCloud();
        PlayerInfo.saveInTheCloud();
        GoogleSave.instance.SaveToCloud("Other");
        Assert.Equal(1, platform.Captures);
        Assert.Equal(CapturingPlatform.Picture, File.ReadAllBytes(_folder.File("Other.png")));
        Assert.StartsWith(GoogleSave.DESCRIPTION_PREFIX, GoogleSave.readDescription(GoogleSave.DEFAULT_SLOT));
        // Every letter of the save comes back as it was written.
        Assert.Contains("Кузнец Œuvre", File.ReadAllText(Slot(GoogleSave.DEFAULT_SLOT)));
    }

    [Fact]
    public void AWriteWithoutANameMakesANewSlotNamedByTheDate()
    {
        GoogleSave.instance.SaveToCloud(null);
        var slot = Assert.Single(GoogleSave.listSlots());
        Assert.Matches("^save-?[0-9]+$", slot.name);
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[\"a list\"]")]
    public void ASlotThatIsNotADocumentLeavesTheLocalSaveAndPushesNothing(string text)
    {
        File.WriteAllText(Slot(GoogleSave.DEFAULT_SLOT), text);
        using var unreadable = Log.Expect(LogLevel.Warning, "Error reading game: the saved game is not a document");
        using var keptAside = Log.Expect(LogLevel.Warning, "The damaged cloud copy is kept aside");
        PlayerInfo.getCloudData();
        Assert.Equal(1, unreadable.Count);
        Assert.Equal(LocalBoard, _scope.Store.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(text, File.ReadAllText(Slot(GoogleSave.DEFAULT_SLOT)));
    }

    [Fact]
    public void ASlotPastTheSizeLimitIsNotReadButKeptAsideFromTheNextPush()
    {
        var slot = Slot(GoogleSave.DEFAULT_SLOT);
        using (var file = File.Create(slot)) file.SetLength(GoogleSave.MaxSlotBytes + 1);
        using var tooLarge = Log.Expect(LogLevel.Warning, "Error reading game: the slot is too large");
        using var keptAside = Log.Expect(LogLevel.Warning, "The damaged cloud copy is kept aside as Autosaved.damaged-large-");

        PlayerInfo.getCloudData();
        PlayerInfo.saveInTheCloud();

        Assert.Equal(LocalBoard, _scope.Store.GetString(PlayerInfo.KEY_BOARD));
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "Autosaved.damaged-large-*.json"));
        Assert.Equal(GoogleSave.MaxSlotBytes + 1, new FileInfo(kept).Length);
        Assert.Contains("\"board\":" + LocalBoard, File.ReadAllText(slot));
    }

    [Fact]
    public void AdoptingACloudCopyKeepsTheLocalSaveAside()
    {
        File.WriteAllText(Slot(GoogleSave.DEFAULT_SLOT), CloudDocument(WholeProfile("500", "80", "true")).ToString());
        PlayerInfo.getCloudData();
        var s = _scope.Store;
        Assert.Equal(CloudBoard, s.GetString(PlayerInfo.KEY_BOARD));
        Assert.Equal(LocalBoard, s.GetString(PlayerInfo.KEY_BOARD + PlayerInfo.BEFORE_CLOUD_SUFFIX));
        Assert.Equal(LocalProfile, s.GetString(PlayerInfo.KEY_BLACKSMITH + PlayerInfo.BEFORE_CLOUD_SUFFIX));
        Assert.Equal(WholeRun("10"), s.GetString(PlayerInfo.KEY_GAME_DATA + PlayerInfo.BEFORE_CLOUD_SUFFIX));
        Assert.Equal(900, s.GetInt(PlayerInfo.KEY_HIGH_SCORE + PlayerInfo.BEFORE_CLOUD_SUFFIX));
    }

    [Theory]
    [InlineData("500", "10", true)]  // more experience, fewer minerals: the local save stays, the cloud copy is kept aside
    [InlineData("50", "10", false)]  // behind in both: nothing of it to keep
    public void ACloudCopyAheadInSomeWayIsKeptAsideWhenTheLocalSaveReplacesIt(string xp, string minerals, bool kept)
    {
        File.WriteAllText(Slot(GoogleSave.DEFAULT_SLOT), CloudDocument(WholeProfile(xp, minerals, "true")).ToString());
        PlayerInfo.getCloudData();
        Assert.Contains("\"board\":" + LocalBoard, File.ReadAllText(Slot(GoogleSave.DEFAULT_SLOT)));
        var aside = _folder.File(GoogleSave.DEFAULT_SLOT + GoogleSave.REPLACED_SUFFIX + ".json");
        Assert.Equal(kept, File.Exists(aside));
        if (kept) Assert.Contains("\"xp\":\"500\"", File.ReadAllText(aside));
        Assert.DoesNotContain(GoogleSave.listSlots(), x => x.name.Contains("replaced"));
        // Outside the play scene the kept local save is played from the start of the play scene.
        Assert.Equal(1, _playScenesLoaded);
    }

    [Fact]
    public void TheListOfSlotsIsNewestFirstAndHoldsOnlySlots()
    {
        foreach (var (name, age) in new[] { ("old", 50), ("newest", 0), ("middle", 20), ("older", 40), ("oldest", 60) })
        {
            File.WriteAllText(Slot(name), "{}");
            File.SetLastWriteTimeUtc(Slot(name), DateTime.UtcNow.AddMinutes(-age));
        }
        File.WriteAllText(_folder.File("newest.meta.json"), "{\"description\":\"Saved Game at noon\"}");
        File.WriteAllText(_folder.File("bad name!.json"), "{}");
        var slots = GoogleSave.listSlots(GoogleSave.PICKER_MAX_SLOTS);
        Assert.Equal(new[] { "newest", "middle", "older", "old" }, slots.Select(x => x.name));
        Assert.Equal("Saved Game at noon", slots[0].description);
        Assert.Equal("middle", slots[1].description);
    }

    [Fact]
    public void TheManualLoadReadsThePickedSlotAndLaterWritesGoThere()
    {
        _scope.Dispose();
        using var f = new DayFixture();
        GoogleSave.Folder = _folder.Path;
        GamesService.Instance.authenticate();
        File.WriteAllText(Slot("Kitchen"), CloudDocument(WholeProfile("0", "0", "true")).ToString());
        GoogleSave.instance.LoadFromCloud();
        f.Host.RunFor(0.6f);
        var picker = f.Game.currentPopup!.SceneObject.GetComponent<CloudSlotPicker>()!;
        Assert.Equal(new[] { "Kitchen" }, picker.rows.Select(r => r.slotName));
        using (var lines = Log.Expect((level, _) => level == LogLevel.Info))
        {
            picker.rows[0].OnPointerUpAsButton();
            Assert.Contains("SET DATA FROM CLOUD", lines.Lines);
        }
        Assert.Equal("Kitchen", GoogleSave.instance.mAutoSaveName);
        GoogleSave.Folder = null;
    }

    [Fact]
    public void ClosingThePickerLoadsNothing()
    {
        _scope.Dispose();
        using var f = new DayFixture();
        GoogleSave.Folder = _folder.Path;
        GoogleSave.instance.LoadFromCloud();
        f.Host.RunFor(0.6f);
        var picker = f.Game.currentPopup!.SceneObject.GetComponent<CloudSlotPicker>()!;
        Assert.True(picker.emptyText!.SceneObject.ActiveSelf);
        using (var closed = Log.Expect(LogLevel.Warning, "Error selecting save game: UserClosedUI"))
        using (var lines = Log.Expect((level, _) => level == LogLevel.Info))
        {
            picker.SceneObject.GetComponentInChildren<CloudSlotPickerClose>()!.OnPointerUpAsButton();
            Assert.Equal(1, closed.Count);
            Assert.DoesNotContain("SET DATA FROM CLOUD", lines.Lines);
        }
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentPopup);
        GoogleSave.Folder = null;
    }
}
