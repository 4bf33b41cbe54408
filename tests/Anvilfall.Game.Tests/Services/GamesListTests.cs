using System.Net;
using System.Net.Sockets;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Services;

/// <summary>A games list served from memory: replies by address, pictures by address (none fails).</summary>
internal sealed class FakeGamesList : IGamesListSource
{
    public string? Reply;
    public readonly Dictionary<string, byte[]?> Pictures = new();

    public Task<string?> getText(string pUrl) => Task.FromResult(Reply);

    public Task<byte[]?> getImage(string pUrl) => Task.FromResult(Pictures.GetValueOrDefault(pUrl));
}

public sealed class GamesListTests : IDisposable
{
    private static readonly byte[] Png = PngHeader(64, 64);

    public void Dispose()
    {
        BrindoGamesManager.Source = new HttpGamesListSource();
        Constants.GamesListHost = "";
    }

    private static byte[] PngHeader(int w, int h)
    {
        var b = new byte[40];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        b[16] = (byte)(w >> 24); b[17] = (byte)(w >> 16); b[18] = (byte)(w >> 8); b[19] = (byte)w;
        b[20] = (byte)(h >> 24); b[21] = (byte)(h >> 16); b[22] = (byte)(h >> 8); b[23] = (byte)h;
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    private static string Game(string name, string? tags = null, string? url = "https://store.example/", string icon = "https://img.example/")
    {
        var slug = name.Replace(" ", "");
        return "<game name=\"" + name + "\" icon=\"" + icon + slug + ".png\"" + (url != null ? " url=\"" + url + slug + "\"" : "") +
               (tags != null ? " tags=\"" + tags + "\"" : "") + "/>";
    }

    private static string Reply(params string[] games) => "\uFEFF<games>" + string.Concat(games) + "</games>";

    [Theory]
    [InlineData("<games><game name=\"A\"/></games>", -1)] // the first character is never part of the document
    [InlineData("x<games><game name=\"A\"/><game name=\"B\"/></games>", 2)]
    [InlineData("x<list><game name=\"A\"/></list>", -1)]
    [InlineData("x this is not xml", -1)]
    [InlineData("x<!DOCTYPE games [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><games><game name=\"&e;\"/></games>", -1)]
    [InlineData("", -1)]
    public void TheReplyIsReadAsAGamesListOrNotAtAll(string reply, int count)
    {
        var games = GamesList.parse(reply);
        if (count < 0) Assert.Null(games);
        else Assert.Equal(count, games!.Count);
    }

    private static string[] Names((ListedGame? f, ListedGame? a, ListedGame? b) chosen) =>
        new[] { chosen.f?.name ?? "-", chosen.a?.name ?? "-", chosen.b?.name ?? "-" };

    [Fact]
    public void TheBestMatchingTagsAreKeptInTheirPlacesAndATieNeverReplaces()
    {
        var own = Constants.GAME_NAME;
        var list = GamesList.parse(Reply(Game(own, "A_B"), Game("Featured"), Game("One", "A"), Game("Two", "A_B"), Game("Three", "B_A_B")))!;
        // Scores 1, 2, 3: the third replaces the first in its place.
        Assert.Equal(new[] { "Featured", "Three", "Two" }, Names(GamesList.choose(list, own)));

        var ties = GamesList.parse(Reply(Game("Featured"), Game(own, "A"), Game("One", "A"), Game("Two", "A"), Game("Three", "A")))!;
        Assert.Equal(new[] { "Featured", "One", "Two" }, Names(GamesList.choose(ties, own)));

        var alone = GamesList.parse(Reply(Game(own, "A")))!;
        Assert.Equal(new[] { "-", "-", "-" }, Names(GamesList.choose(alone, own)));
        Assert.Equal(2, GamesList.score(list[4], new[] { "B" }));
    }

    private static (DayFixture f, FakeGamesList source) Panel(string reply)
    {
        var source = new FakeGamesList { Reply = reply };
        BrindoGamesManager.Source = source;
        Constants.GamesListHost = "https://games.example/";
        return (new DayFixture(), source);
    }

    private static BrindoGamesManager OpenPanel(DayFixture f)
    {
        var panel = ServicesTemplate.OptionsPanel.Instantiate<ServicesPanel>();
        f.Host.RunFor(0.2f);
        return panel.SceneObject.GetComponentInChildren<BrindoGamesManager>()!;
    }

    [Fact]
    public void EachSlotShowsItsOwnGameAndLinkOnceItsPictureHasCome()
    {
        var (f, source) = Panel(Reply(Game("Featured"), Game(Constants.GAME_NAME, "A"), Game("NoLink", "A", url: null),
            Game("Bad", "A", url: "javascript:alert("), Game("Good", "A")));
        using var _f = f;
        foreach (var name in new[] { "Featured", "NoLink", "Bad", "Good" }) source.Pictures["https://img.example/" + name + ".png"] = Png;
        source.Pictures["https://img.example/Good.png"] = null; // its picture fails
        var manager = OpenPanel(f);
        // Kept: NoLink and Bad (the first two with equal scores); neither has a safe link, so only the featured slot shows.
        Assert.True(manager.MoreGameSlots[0]!.ActiveSelf);
        Assert.False(manager.MoreGameSlots[1]!.ActiveSelf);
        Assert.False(manager.MoreGameSlots[2]!.ActiveSelf);
        Assert.Equal("Featured", manager.moreGameTitle[0]!.Text);
        manager.MoreGameSlots[0]!.GetComponent<BrindoGameButton>()!.openMoreGameUrl();
        Assert.Equal(new[] { "https://store.example/Featured" }, f.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void RelatedGamesShowTheirOwnNamesAndTheToggleAppearsWithTheFirstGame()
    {
        var (f, source) = Panel(Reply(Game("Featured"), Game(Constants.GAME_NAME, "A"), Game("Left", "A"), Game("Right", "A")));
        using var _f = f;
        foreach (var name in new[] { "Featured", "Left", "Right" }) source.Pictures["https://img.example/" + name + ".png"] = Png;
        var manager = OpenPanel(f);
        Assert.Equal(new[] { "Featured", "Left", "Right" }, manager.moreGameTitle.Select(t => t!.Text));
        // Each slot shows the picture that came for it, fitted to the slot.
        var picture = manager.MoreGameImage[1]!;
        Assert.Same(Png, picture.Sprite!.EncodedPng);
        Assert.Equal(BrindoGamesManager.ICON_SIZE, picture.Sprite.SizeInUnits.X * picture.Transform.LocalScale.X, 3);
        var panel = manager.SceneObject.GetComponentInParent<ServicesPanel>()!;
        var toggle = panel.buttons.Single(b => b.Name == "MoreGames");
        Assert.True(ServicesPanel.isShown(toggle));

        var button = toggle.GetComponent<ButtonMoreBLGames>()!;
        button.OnPointerUpAsButton();
        button.OnPointerUpAsButton(); // within 0.3 s: ignored
        f.Host.Step();
        Assert.True(manager.MoreGamesPopup!.ActiveSelf);
        f.Host.RunFor(0.4f);
        button.OnPointerUpAsButton();
        f.Host.Step();
        Assert.False(manager.MoreGamesPopup.ActiveSelf);
    }

    [Fact]
    public void APictureThatIsNotASmallPngLeavesItsSlotHidden()
    {
        var (f, source) = Panel(Reply(Game("Featured"), Game(Constants.GAME_NAME, "A"), Game("Left", "A"), Game("Right", "A")));
        using var _f = f;
        source.Pictures["https://img.example/Featured.png"] = Png;
        source.Pictures["https://img.example/Left.png"] = PngHeader(HttpGamesListSource.MAX_IMAGE_SIDE + 1, 10);
        source.Pictures["https://img.example/Right.png"] = System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>");
        var manager = OpenPanel(f);
        Assert.Equal(new[] { true, false, false }, manager.MoreGameSlots.Select(s => s!.ActiveSelf));
    }

    /// <summary>
    /// In the village with a games host, an older widget like the one of the village's bottom row asks the list
    /// (the village's own asked while the day hid it); the draw of its entry is seeded.
    /// </summary>
    private static (DayFixture f, MoreGames widget) Village(string reply, Dictionary<string, byte[]?> pictures)
    {
        var source = new FakeGamesList { Reply = reply };
        foreach (var (url, bytes) in pictures) source.Pictures[url] = bytes;
        BrindoGamesManager.Source = source;
        var f = new DayFixture(beforeBuild: () => Blacksmith.Instance.hasReceiveEarlyAdopter = true);
        f.Game.btGameBackAction();
        f.Host.RunFor(1.5f);
        var row = f.Game.village!.bottomButtons!.Transform;
        Assert.NotNull(row.SceneObject.GetComponentInChildren<MoreGames>());
        Constants.GamesListHost = "https://games.example/";
        var widget = ServicesTemplate.MoreGamesWidget(row, new System.Numerics.Vector3(-4f, 0.45f, -0.2f));
        f.Host.RunFor(0.5f);
        return (f, widget);
    }

    [Fact]
    public void TheOlderWidgetDropsInADrawnGameWithItsPictureAndLink()
    {
        var games = Enumerable.Range(0, 5).Select(i => Game("Game" + i)).ToArray();
        var pictures = Enumerable.Range(0, 5).ToDictionary(i => "https://img.example/Game" + i + ".png", _ => (byte[]?)Png);
        var (f, widget) = Village(Reply(games), pictures);
        using var _f = f;
        var button = widget.buttonsMoreGames[0]!;
        Assert.Same(widget.Transform, button.Transform.Parent);
        var link = button.GetComponent<ButtonMoreGame>()!.url;
        Assert.Matches("^https://store.example/Game[0-4]$", link);
        Assert.Same(Png, button.GetComponent<SpriteRenderer>()!.Sprite!.EncodedPng);
        f.Host.RunFor(2.5f);
        // Dropped in, it rests at its place in the widget.
        Assert.InRange(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(0f, 0.4f, -1f), button.Transform.LocalPosition), 0f, 1e-4f);
        button.GetComponent<ButtonMoreGame>()!.OnPointerUpAsButton();
        f.Host.RunFor(0.4f);
        Assert.Equal(new[] { link }, f.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void TheOlderWidgetShowsNothingForAListTooShortForItsDraw()
    {
        var (f, widget) = Village(Reply(), new Dictionary<string, byte[]?>());
        using var _f = f;
        Assert.Empty(widget.buttonsMoreGames);
        Assert.Empty(widget.SceneObject.GetComponentsInChildren<ButtonMoreGame>(includeInactive: true));
    }

    [Fact]
    public void WithoutAHostNothingIsAskedAndTheToggleStaysHidden()
    {
        var source = new FakeGamesList { Reply = Reply(Game("Featured")) };
        BrindoGamesManager.Source = source;
        using var f = new DayFixture();
        var manager = OpenPanel(f);
        Assert.False(manager.hasGames);
        var toggle = manager.SceneObject.GetComponentInParent<ServicesPanel>()!.buttons.Single(b => b.Name == "MoreGames");
        Assert.False(ServicesPanel.isShown(toggle));
    }

    [Theory]
    [InlineData("https://store.example/game", true)]
    [InlineData("http://store.example/game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("market://details?id=x", false)]
    public void OnlyPlainHttpsLinksLeaveTheGame(string url, bool safe)
    {
        Assert.Equal(safe, UrlPolicy.IsAllowed(url));
        // The games list's own source may be a development server on this machine, and nothing else over http.
        Assert.True(GamesList.isAllowedSource("http://127.0.0.1:8080/games/getAndroidGames.php"));
        Assert.False(GamesList.isAllowedSource("http://user:pw@127.0.0.1:8080/"));
    }

    [Fact]
    public async Task TheHttpSourceReadsTheListAndRefusesPicturesThatAreNotSmallPngs()
    {
        using var server = new LoopbackServer();
        server.Routes["/games/getAndroidGames.php"] = System.Text.Encoding.UTF8.GetBytes(Reply(Game("Featured")));
        server.Routes["/small.png"] = Png;
        server.Routes["/huge.png"] = PngHeader(5000, 5000);
        server.Routes["/fake.png"] = System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>");
        var source = new HttpGamesListSource();

        var text = await source.getText(server.Url + "games/getAndroidGames.php");
        Assert.Single(GamesList.parse(text)!);
        Assert.NotNull(await source.getImage(server.Url + "small.png"));
        Assert.Null(await source.getImage(server.Url + "huge.png"));
        Assert.Null(await source.getImage(server.Url + "fake.png"));
        Assert.Null(await source.getText(server.Url + "missing"));
        // Plain http to another machine is never asked.
        Assert.Null(await source.getText("http://games.example/games/getAndroidGames.php"));
    }

    [Fact]
    public async Task AServerThatTricklesItsReplyIsCutOffAtTheDeadlineOfTheWholeExchange()
    {
        using var server = new LoopbackServer();
        // The headers come at once; then one byte every 200 ms of a reply that would take 20 s.
        server.Handlers["/games/getAndroidGames.php"] = async response =>
        {
            response.ContentLength64 = 100;
            for (var i = 0; i < 100; i++)
            {
                await response.OutputStream.WriteAsync(new[] { (byte)'x' });
                await response.OutputStream.FlushAsync();
                await Task.Delay(200);
            }
        };
        var source = new HttpGamesListSource { Deadline = TimeSpan.FromSeconds(0.6) };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(await source.getText(server.Url + "games/getAndroidGames.php"));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 3.0);
    }
}

/// <summary>A small HTTP server on this machine's loopback address, serving fixed replies by path.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    public readonly Dictionary<string, byte[]> Routes = new();
    /// <summary>Paths whose reply the test writes itself (slowly, say).</summary>
    public readonly Dictionary<string, Func<HttpListenerResponse, Task>> Handlers = new();
    public string Url { get; }

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = "http://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Serve();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            var path = context.Request.Url!.AbsolutePath;
            if (Handlers.TryGetValue(path, out var handler))
            {
                _ = Reply(context, handler);
                continue;
            }
            if (Routes.TryGetValue(path, out var body))
            {
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(body);
            }
            else context.Response.StatusCode = 404;
            context.Response.Close();
        }
    }

    private static async Task Reply(HttpListenerContext pContext, Func<HttpListenerResponse, Task> pHandler)
    {
        try
        {
            await pHandler(pContext.Response);
            pContext.Response.Close();
        }
        // The client went away mid-reply, as a client with a deadline does.
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
