using System.Xml;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>One game of the maker's games list: its attributes in the order the list gives them.</summary>
public sealed class ListedGame
{
    public readonly List<KeyValuePair<string, string>> attributes = new();

    public string? get(string pName)
    {
        foreach (var a in attributes)
            if (a.Key == pName) return a.Value;
        return null;
    }

    public string name => get("name") ?? "";
    public string? icon => get("icon");
    public string? url => get("url");

    /// <summary>The game's tags, "_"-separated; empty pieces are kept (they match each other).</summary>
    public string[] tags => get("tags")?.Split('_') ?? Array.Empty<string>();
}

/// <summary>
/// The maker's games list: reading its reply and choosing what the cross-promotion shows. The reply comes from
/// outside the game and is read as such: a size limit, no document type, no outside entities, and links and
/// pictures checked before anything uses them.
/// </summary>
public static class GamesList
{
    public const int MAX_REPLY_CHARACTERS = 256 * 1024;

    /// <summary>
    /// The listed games in document order, or none when the reply is not a games list. The reply's first character
    /// is not part of the document and is skipped, whatever it is.
    /// </summary>
    public static List<ListedGame>? parse(string? pReply)
    {
        if (string.IsNullOrEmpty(pReply) || pReply.Length < 2) return null;
        var document = SafeXml.load(pReply[1..], MAX_REPLY_CHARACTERS, "Games list");
        if (document?.SelectSingleNode("//games") == null) return null;
        var games = new List<ListedGame>();
        foreach (XmlNode node in document.SelectNodes("//game")!)
        {
            var game = new ListedGame();
            if (node.Attributes != null)
                foreach (XmlAttribute a in node.Attributes) game.attributes.Add(new(a.Name, a.Value));
            games.Add(game);
        }
        return games;
    }

    /// <summary>How many (candidate tag, own tag) pairs are equal, every pair counted.</summary>
    public static int score(ListedGame pCandidate, string[] pOwnTags)
    {
        var n = 0;
        foreach (var tag in pCandidate.tags)
        foreach (var own in pOwnTags)
            if (tag == own) n++;
        return n;
    }

    /// <summary>
    /// What the panel shows: the first listed game that is not this one (featured), then the two later games whose
    /// tags best match this game's, in their places; an equal score never replaces an earlier game.
    /// </summary>
    public static (ListedGame? featured, ListedGame? first, ListedGame? second) choose(IReadOnlyList<ListedGame> pGames, string pOwnName)
    {
        var featuredAt = -1;
        for (var i = 0; i < pGames.Count; i++)
            if (pGames[i].name != pOwnName)
            {
                featuredAt = i;
                break;
            }
        if (featuredAt < 0) return (null, null, null);
        var ownTags = pGames.FirstOrDefault(g => g.name == pOwnName)?.tags ?? Array.Empty<string>();
        ListedGame? first = null, second = null;
        int firstScore = 0, secondScore = 0;
        for (var i = featuredAt + 1; i < pGames.Count; i++)
        {
            var candidate = pGames[i];
            if (candidate.get("tags") == null || candidate.name == pOwnName) continue;
            var s = score(candidate, ownTags);
            if (first == null) (first, firstScore) = (candidate, s);
            else if (second == null) (second, secondScore) = (candidate, s);
            else if (firstScore < secondScore)
            {
                if (s > firstScore) (first, firstScore) = (candidate, s);
            }
            else if (s > secondScore) (second, secondScore) = (candidate, s);
        }
        return (pGames[featuredAt], first, second);
    }

    /// <summary>The picture a finished request brought: none when it failed or its bytes are not a PNG within the size limit.</summary>
    public static Sprite? pictureOf(Task<byte[]?> pRequest) =>
        pRequest.IsCompletedSuccessfully && pRequest.Result is { } bytes ? Sprite.FromPng(bytes, HttpGamesListSource.MAX_IMAGE_SIDE) : null;

    /// <summary>A received picture on a renderer, scaled to fit a square of <paramref name="pSide"/> units whatever its size.</summary>
    public static void showPicture(SpriteRenderer pRenderer, Sprite pPicture, float pSide)
    {
        pRenderer.Sprite = pPicture;
        var longest = Math.Max(pPicture.SizeInUnits.X, pPicture.SizeInUnits.Y);
        var scale = longest > 0f ? pSide / longest : 1f;
        pRenderer.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    /// <summary>The games-list endpoint is asked only over https (or over plain http to this machine, for development).</summary>
    public static bool isAllowedSource(string? pUrl) =>
        UrlPolicy.IsAllowed(pUrl, allowLoopbackHttp: true);
}

/// <summary>Where the games list and its pictures come from.</summary>
public interface IGamesListSource
{
    /// <summary>The reply's text, or none on any failure.</summary>
    Task<string?> getText(string pUrl);

    /// <summary>A picture's bytes, or none on any failure (including a picture that is not a small PNG).</summary>
    Task<byte[]?> getImage(string pUrl);
}

/// <summary>
/// The games list over HTTP, with size limits on everything it reads and one deadline over each whole exchange:
/// a server that answers its headers at once and then trickles the body is cut off at the same limit.
/// </summary>
public sealed class HttpGamesListSource : IGamesListSource
{
    public const int MAX_IMAGE_BYTES = 512 * 1024;
    public const int MAX_IMAGE_SIDE = 1024;
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The deadline below governs; the client's own limit would cover only the headers.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>From sending the request to the last byte of the reply.</summary>
    public TimeSpan Deadline { get; init; } = DefaultDeadline;

    public async Task<string?> getText(string pUrl)
    {
        var bytes = await get(pUrl, GamesList.MAX_REPLY_CHARACTERS * 4L).ConfigureAwait(false);
        return bytes == null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    public async Task<byte[]?> getImage(string pUrl)
    {
        var bytes = await get(pUrl, MAX_IMAGE_BYTES).ConfigureAwait(false);
        if (bytes == null) return null;
        if (!ImageHeader.TryReadPngSize(bytes, out var w, out var h) || w <= 0 || h <= 0 || w > MAX_IMAGE_SIDE || h > MAX_IMAGE_SIDE)
        {
            Log.Info("Games list picture refused: not a small PNG");
            return null;
        }
        return bytes;
    }

    private async Task<byte[]?> get(string pUrl, long pMaxBytes)
    {
        if (!GamesList.isAllowedSource(pUrl)) return null;
        using var deadline = new CancellationTokenSource(Deadline);
        try
        {
            using var response = await Client.GetAsync(pUrl, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            if (response.Content.Headers.ContentLength > pMaxBytes) return null;
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var memory = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (memory.Length + read > pMaxBytes) return null;
                memory.Write(buffer, 0, read);
            }
            return memory.ToArray();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Games list request failed: no whole reply within " +
                     Deadline.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Log.Info("Games list request failed: " + e.Message);
            return null;
        }
    }
}

/// <summary>
/// The panel of the maker's other games: a featured game and the two whose tags best match this game's, each in a
/// slot that shows once its picture has arrived. Each slot keeps its own game's name and link, so a listed game
/// without a link never lends a slot another game's page.
/// </summary>
public class BrindoGamesManager : Component
{
    public const int SLOTS = 3;
    /// <summary>The side of the square a slot's picture fits in, in world units.</summary>
    public const float ICON_SIZE = 0.9f;

    /// <summary>Where the list comes from; over HTTP unless a test gives another.</summary>
    public static IGamesListSource Source { get; set; } = new HttpGamesListSource();

    public readonly TextMesh?[] moreGameTitle = new TextMesh?[SLOTS];
    public readonly SceneObject?[] MoreGameSlots = new SceneObject?[SLOTS];
    public readonly SpriteRenderer?[] MoreGameImage = new SpriteRenderer?[SLOTS];
    /// <summary>The link of each slot; empty for a slot with no safe link.</summary>
    public readonly string[] moreGameUrl = { "", "", "" };
    public readonly string[] slotTitle = { "", "", "" };
    /// <summary>The featured game's name.</summary>
    public string title = "";
    public SceneObject? MoreGamesPopup;

    /// <summary>Raised when a slot shows, so the panel's toggle can show itself.</summary>
    public event Action? slotShown;

    public bool hasGames { get; private set; }

    protected override void Awake()
    {
        foreach (var slot in MoreGameSlots) slot?.SetActive(false);
    }

    protected override void Start()
    {
        foreach (var slot in MoreGameSlots) slot?.SetActive(false);
        StartCoroutine(getBrindoGames());
    }

    public System.Collections.IEnumerator getBrindoGames()
    {
        var url = Constants.URL_BRINDO_GAMES_ANDROID;
        if (url.Length == 0 || !GamesList.isAllowedSource(url)) yield break;
        var request = Source.getText(url);
        yield return Wait.Until(() => request.IsCompleted);
        var games = request.IsCompletedSuccessfully ? GamesList.parse(request.Result) : null;
        if (games == null) yield break;
        var (featured, first, second) = GamesList.choose(games, Constants.GAME_NAME);
        if (featured == null) yield break;
        title = featured.name;
        ListedGame?[] chosen = { featured, first, second };
        for (var slot = 0; slot < SLOTS; slot++)
        {
            if (chosen[slot] is not { } game) continue;
            slotTitle[slot] = game.name;
            moreGameUrl[slot] = UrlPolicy.IsAllowed(game.url) ? game.url! : "";
            if (game.icon is { } icon) StartCoroutine(loadImage(icon, slot));
        }
    }

    public System.Collections.IEnumerator loadImage(string pUrl, int pSlot)
    {
        if (!GamesList.isAllowedSource(pUrl))
        {
            Log.Info("Erreur lors de l'appel de l'image : " + pUrl + " Error : not an https address");
            yield break;
        }
        var request = Source.getImage(pUrl);
        yield return Wait.Until(() => request.IsCompleted);
        if (GamesList.pictureOf(request) is not { } picture)
        {
            Log.Info("Erreur lors de l'appel de l'image : " + pUrl + " Error : no picture");
            yield break;
        }
        buildTheButton(picture, pSlot);
        Log.Info("pid " + pSlot.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows a slot with its game's picture and name, when it has a link to open.</summary>
    public void buildTheButton(Sprite pPicture, int pIndex)
    {
        if (pIndex < 0 || pIndex >= SLOTS || moreGameUrl[pIndex].Length == 0) return;
        if (MoreGameSlots[pIndex] is not { } slot || !SceneObject.Exists(slot)) return;
        slot.SetActive(true);
        if (slot.GetComponent<BrindoGameButton>() is { } button)
        {
            button.index = pIndex;
            button.brindoGamesManager = this;
        }
        if (MoreGameImage[pIndex] is { } image) GamesList.showPicture(image, pPicture, ICON_SIZE);
        if (moreGameTitle[pIndex] is { } text) text.Text = slotTitle[pIndex];
        hasGames = true;
        slotShown?.Invoke();
    }

    public void showMoreGamesGroup(bool pShow) => MoreGamesPopup?.SetActive(pShow);
}

/// <summary>One slot of the panel: a tap opens its game's page.</summary>
public class BrindoGameButton : Component, IPointerUpAsButtonHandler
{
    public int index;
    public BrindoGamesManager? brindoGamesManager;

    public void OnPointerUpAsButton() => openMoreGameUrl();

    public void openMoreGameUrl()
    {
        if (brindoGamesManager == null || index < 0 || index >= BrindoGamesManager.SLOTS) return;
        LinkPolicy.Open(brindoGamesManager.moreGameUrl[index]);
    }
}

/// <summary>A dropped-in game button: it opens its page 0.3 s after the tap (its own feedback, not the press widget's).</summary>
public class ButtonMoreGame : Button
{
    public string url = "";

    public override void OnPointerUpAsButton() => StartCoroutine(waitAndExecute());

    public System.Collections.IEnumerator waitAndExecute()
    {
        yield return Wait.Seconds(0.3f);
        LinkPolicy.Open(url);
    }
}

/// <summary>Opens and closes the more-games panel; hidden until the panel has a game to show.</summary>
public class ButtonMoreBLGames : Component, IPointerUpAsButtonHandler
{
    public SceneObject? popupMoreGames;
    public BrindoGamesManager? manager;
    public bool delayIsActive;

    protected override void Awake() => delayIsActive = false;

    protected override void Start()
    {
        if (manager != null) manager.slotShown += showSelf;
        TransformUtils.setDisplay(Transform, manager?.hasGames ?? true);
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.slotShown -= showSelf;
    }

    private void showSelf()
    {
        if (!SceneObject.IsDestroyed) TransformUtils.setDisplay(Transform, true);
    }

    public void OnPointerUpAsButton()
    {
        if (delayIsActive) return;
        StartCoroutine(waitAndExecute());
    }

    public System.Collections.IEnumerator waitAndExecute()
    {
        delayIsActive = true;
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        popupMoreGames?.SetActive(!(popupMoreGames?.ActiveSelf ?? true));
        yield return Wait.Seconds(0.3f);
        delayIsActive = false;
    }
}

/// <summary>The older widget: one game drawn among the first five of the list drops in as a button and then pulses.</summary>
public class MoreGames : Component
{
    /// <summary>The side of the square the game's picture fits in, in world units.</summary>
    public const float ICON_SIZE = 1.2f;

    public Template? btOtherGame;
    public SceneObject?[] buttonsMoreGames = Array.Empty<SceneObject?>();

    protected override void Start() => StartCoroutine(getBrindoGames());

    public System.Collections.IEnumerator getBrindoGames()
    {
        var url = Constants.URL_BRINDO_GAMES_ANDROID;
        if (url.Length == 0 || !GamesList.isAllowedSource(url) || btOtherGame == null) yield break;
        var request = BrindoGamesManager.Source.getText(url);
        yield return Wait.Until(() => request.IsCompleted);
        var games = request.IsCompletedSuccessfully ? GamesList.parse(request.Result) : null;
        if (games == null) yield break;
        buttonsMoreGames = new SceneObject?[games.Count];
        var drawn = World.Random.Int(0, 5);
        if (drawn >= games.Count) yield break;
        var game = games[drawn];
        if (game.name == Constants.GAME_NAME || !UrlPolicy.IsAllowed(game.url)) yield break;
        var copy = btOtherGame.Instantiate(Transform);
        TransformUtils.setDisplay(copy.Transform, false);
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.4f, -1f);
        buttonsMoreGames[0] = copy;
        if (copy.GetComponent<ButtonMoreGame>() is { } button) button.url = game.url!;
        Tween.MoveFrom(copy, new Axes(y: BrindoCamera.getYBottomBorder() - 4f), 1f, new TweenOptions { Delay = 1f, Ease = Ease.EaseOutBounce });
        Tween.PunchScale(copy, new Axes(0.2f, 0.2f), 1f, new TweenOptions { Delay = 5f, LoopType = LoopType.Loop });
        if (game.icon is { } icon) StartCoroutine(loadImage(icon, 0));
    }

    public System.Collections.IEnumerator loadImage(string pUrl, int pId)
    {
        var request = BrindoGamesManager.Source.getImage(pUrl);
        yield return Wait.Until(() => request.IsCompleted);
        if (GamesList.pictureOf(request) is not { } picture)
        {
            Log.Info("Erreur lors de l'appel de l'image : " + pUrl + " Error : no picture");
            yield break;
        }
        if (pId >= buttonsMoreGames.Length || buttonsMoreGames[pId] is not { } button || !SceneObject.Exists(button)) yield break;
        if (button.GetComponent<SpriteRenderer>() is { } face) GamesList.showPicture(face, picture, ICON_SIZE);
        TransformUtils.setDisplay(button.Transform, true);
    }
}
