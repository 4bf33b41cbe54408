/*
 * Builds the tournament's scene objects through three templates, the league popup, the run's
 * screen and the end screen, plus two pieces for use elsewhere, the leaderboards button and the
 * pennant badge. Each template builder makes a root, switches it off, hangs pictures, texts and
 * colliders under it and stores references to them on the component that will drive them.
 * BuildScreen is the largest: it sets the arena and the board, then calls BuildHud, BuildBanner
 * and BuildPicker, which share one TournamentView. A league is an index from 0 to 2 throughout,
 * and the emblem arrays, the buttons and the board previews follow that same order. Small helpers
 * such as MakeButton, Counter and LeftBar keep sizes, layers and orders consistent.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The tournament's scene objects built in code: the league popup, the tournament screen (a second board screen
/// with the run's header, gauge and banner, and the hero picker over the board), and the run's end screen.
/// </summary>
public static class TournamentTemplate
{
    /// <summary>
    /// The three bases keep the run's layers apart in the UI layer: the header and gauge from 30,
    /// the picker from 60, the banner from 140. The highest offset in BuildHud is 21, giving 51, so
    /// the picker still covers it; a larger offset there must stay under 30.
    /// </summary>
    public const int ORDER = 30;
    public const int PICKER_ORDER = 60;
    public const int BANNER_ORDER = 140;
    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);
    public static readonly Color GoldText = Color.FromBytes(255, 208, 90);
    public static readonly Color Cream = Color.FromBytes(255, 240, 205);
    public static readonly Color Dark = Color.FromBytes(40, 20, 10);

    /// <summary>Where the supporting hero stands: at the counter's right, clear of the header's values.</summary>
    public static readonly Vector3 HeroPosition = new(2.75f, 5.3f, 3.5f);
    /// <summary>The first button of the hero picker (hero 2); the others follow in rows of five.</summary>
    public static readonly Vector3 FirstHeroButton = new(-2.5f, 2.55f, -0.2f);

    public static readonly Template LeaguePopup = new("PopupTournamentChooseLeague", BuildLeaguePopup);
    public static readonly Template Screen = new("TournamentView", BuildScreen);
    public static readonly Template GameOver = new("GameOverTournament", BuildGameOver);

    /// <summary>
    /// The word is fetched once, while the object is built, and kept as plain text in its label.
    /// </summary>
    private static string Say(string pKey) => LanguageManager.Instance.getString(pKey);

    /// <summary>
    /// The league number becomes part of the picture's name, so 0 loads league_0. The result is
    /// null if there is no such picture.
    /// </summary>
    private static Sprite? League(int pLeague) => Resources.LoadSprite("Sprites/UI/league_" + pLeague.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The position in the array is the league's number, the same as the LEAGUE_ID value. Each call
    /// returns a new array, so the components do not share one.
    /// </summary>
    private static Sprite?[] Leagues() => new[] { League(0), League(1), League(2) };

    /// <summary>
    /// The leaderboards button of the league screens: its picture is the crown of the best score until it is
    /// shown a league, whose emblem it then wears; the word under it says what it opens.
    /// </summary>
    public static buttonShowHighscore LeaderboardsButton(Transform pParent, Vector3 pLocal, int pOrder, Color pInk, Color? pOutline = null)
    {
        var obj = new SceneObject("btShowHighscore", pParent);
        obj.Transform.LocalPosition = pLocal;
        // The scale on the root shrinks the label and the collider too: the 1.3 square below takes
        // taps over about 1.1 units.
        obj.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/UI/icon_crown");
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        Collider(obj, new Vector2(1.3f, 1.3f), pOrder);
        // The translated word can be of any length, so FitWidth is given 2.6 as the limit to hold
        // it within.
        SceneBits.FitWidth(SceneBits.Text(obj.Transform, "Label", Say("ui_leaderboards"), new Vector3(0f, -0.9f, -0.01f), 30, pOrder + 1,
            pInk, pBold: true, pOutline: pOutline), 2.6f);
        var button = obj.AddComponent<buttonShowHighscore>();
        button.leagueButtons = Leagues();
        return button;
    }

    /// <summary>A button: a sliced picture with a bold label and a collider of its size.</summary>
    private static T MakeButton<T>(Transform pParent, string pName, Vector3 pLocal, string pSprite, string pLabel, Vector2 pSize,
        int pOrder, Color pOutline, int pFontSize = 28) where T : Component, new()
    {
        // Picture and collider get the same size and order, so what is seen is what can be tapped,
        // and the label is one order higher. The behaviour T is added last, when the renderer, the
        // collider and the label are already in place, and is returned for the caller to wire.
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        // Sliced mode lets the picture be stretched to pSize while its border keeps its shape, so
        // one button picture serves buttons of different widths.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = pSize;
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = pSize;
        c.SortingLayerName = "UI";
        c.SortingOrder = pOrder;
        SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.03f, -0.01f), pFontSize, pOrder + 1, Color.White, pBold: true,
            pOutline: pOutline);
        return obj.AddComponent<T>();
    }

    /// <summary>A counting number, outlined for the wood and the sky (on parchment, plain ink reads better).</summary>
    private static IncrementalText Counter(Transform pParent, string pName, Vector3 pLocal, int pSize, Color pColor, TextAnchor pAnchor,
        int pOrder, bool pPlus = false, bool pOutlined = true)
    {
        // The text starts at "0" and the counter is put on the same object, writing through
        // textMesh. Without an outline a null is passed, which is what the popup's numbers on
        // parchment use.
        var text = SceneBits.Text(pParent, pName, "0", pLocal, pSize, pOrder, pColor, pAnchor, pBold: true, pOutline: pOutlined ? Dark : null);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        counter.displayPlus = pPlus;
        return counter;
    }

    /// <summary>A bar that grows from its left end.</summary>
    private static SpriteRenderer LeftBar(Transform pParent, string pName, string pSprite, Vector3 pLocal, int pOrder)
    {
        // The picture is first left empty and set below only if it loads; otherwise the bar is an
        // empty renderer that can still be wired and scaled.
        var r = SceneBits.Picture(pParent, pName, null, pLocal, 1f, pOrder);
        if (Resources.LoadSprite(pSprite) is { } s)
            r.Sprite = new Sprite(s.Path, s.Width, s.Height, s.PixelsPerUnit) { Pivot = new Vector2(0f, 0.5f), Border = s.Border };
        return r;
    }

    /// <summary>
    /// Puts the collider in the UI layer at the order of the picture it belongs to, so a button
    /// drawn above a frame also stands above it for taps.
    /// </summary>
    private static BoxCollider2D Collider(SceneObject pObject, Vector2 pSize, int pOrder)
    {
        var c = pObject.AddComponent<BoxCollider2D>();
        c.Size = pSize;
        c.SortingLayerName = "UI";
        c.SortingOrder = pOrder;
        return c;
    }

    // ---------------------------------------------------------------- league popup

    private static SceneObject BuildLeaguePopup(Transform? pParent)
    {
        const int o = PopupTemplates.ORDER;
        var root = new SceneObject("PopupTournamentChooseLeague", pParent);
        // The popup is switched off while it is put together and returned that way, unlike the two
        // screens below, which are switched on at the end of their builders.
        root.SetActive(false);
        var frame = root.AddComponent<Popup>();
        var popup = root.AddComponent<PopupTournamentChooseLeague>();
        var t = root.Transform;
        PopupTemplates.Frame(t, 8.8f, 12.6f, o);
        // The frame takes the taps that miss a button, so none reaches the village behind it.
        Collider(root, new Vector2(8.8f, 12.6f), o);

        SceneBits.Text(t, "Title", Say("ui_league_title"), new Vector3(0f, 5.45f, 0f), 40, o + 2, Ink, pBold: true);
        var close = SceneBits.Picture(t, "Close", "Sprites/UI/icon_close", new Vector3(3.65f, 5.55f, -0.1f), 0.7f, o + 4);
        Collider(close.SceneObject, new Vector2(0.8f, 0.8f), o + 4);
        // The close button needs the Popup component, which is why frame is kept in a variable of
        // its own beside the tournament's popup.
        close.SceneObject.AddComponent<buttonClosePopup>().popup = frame;

        // The skill gems held, at the top left.
        var gems = SceneBits.Group(t, "Gems", new Vector3(-3.55f, 5.55f, -0.1f));
        SceneBits.Picture(gems, "Icon", "Sprites/UI/icon_skill_gem", Vector3.Zero, 0.5f, o + 3);
        popup.nbWisdomStone = Counter(gems, "Count", new Vector3(0.3f, 0f, 0f), 32, Ink, TextAnchor.MiddleLeft, o + 3, pOutlined: false);
        // The whole group is handed over, so the icon and the number are shown or hidden together.
        popup.gemNumberGO = gems.SceneObject;

        // The three leagues, a marker under the selected one.
        popup.selector = SceneBits.Picture(t, "Selector", "Sprites/UI/button_round", new Vector3(0f, 3.65f, 0.05f), 1.6f, o + 1).SceneObject;
        popup.selector.GetComponent<SpriteRenderer>()!.Color = GoldText.WithAlpha(0.8f);
        for (var l = 0; l < 3; l++)
        {
            var obj = new SceneObject("League " + l, t);
            // Subtracting one centres the row: leagues 0, 1 and 2 stand at -2.6, 0 and 2.6.
            obj.Transform.LocalPosition = new Vector3((l - 1) * 2.6f, 3.65f, -0.1f);
            obj.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = League(l);
            r.SortingLayerName = "UI";
            r.SortingOrder = o + 3;
            Collider(obj, new Vector2(1.2f, 1.2f), o + 3);
            var button = obj.AddComponent<ButtonSelectLeague>();
            // The loop index is cast straight to LEAGUE_ID, so the enum's values must stay 0, 1
            // and 2 in the order of the emblems.
            button.league = (Constants.LEAGUE_ID)l;
            button.popup = popup;
            var lockIcon = SceneBits.Picture(obj.Transform, "Lock", "Sprites/UI/icon_lock", new Vector3(0f, 0f, -0.05f), 0.8f, o + 4);
            // The lock lies over the emblem and starts hidden; the button holds it in lockedSprite
            // so it can be shown for a league that is closed.
            lockIcon.SceneObject.SetActive(false);
            button.lockedSprite = lockIcon.SceneObject;
            popup.btLeagues[l] = button;
        }

        popup.leagueName = SceneBits.Text(t, "Name", "", new Vector3(0f, 2.35f, 0f), 38, o + 3, Ink, pBold: true);
        popup.leagueDescription = SceneBits.Text(t, "Description", "", new Vector3(0f, 1.45f, 0f), 27, o + 3, Soft);
        popup.leagueDescription.LineSpacing = 1.1f;

        // The board the league plays on, drawn small, its ice blocks marked.
        popup.boardPreviews = new SceneObject?[3];
        // The previews are built once for the three leagues and stand at the same place, so only
        // the selected league's should be visible at a time.
        for (var l = 0; l < 3; l++) popup.boardPreviews[l] = BoardPreview(t, (Constants.LEAGUE_ID)l, new Vector3(-2.55f, -1.35f, 0f), o + 3);

        const float left = -0.75f;
        // The running height of the rows. Row writes at y and then lowers it by 0.62, so the order
        // of the calls is the order on screen: best at 0.25, board size at -0.37, gold at -0.99,
        // ice at -1.61 and experience at -2.23.
        var y = 0.25f;
        TextMesh Row(string pName)
        {
            var row = SceneBits.Text(t, pName, "", new Vector3(left, y, 0f), 26, o + 3, Ink, TextAnchor.MiddleLeft);
            y -= 0.62f;
            return row;
        }
        var best = SceneBits.Text(t, "BestLabel", Say("ui_league_best"), new Vector3(left, y, 0f), 26, o + 3, Ink, TextAnchor.MiddleLeft);
        // The best score shares its label's line, right-aligned at 3.7, so y may be lowered only
        // after both are placed.
        popup.highscore = SceneBits.Text(t, "Best", "0", new Vector3(3.7f, y, 0f), 28, o + 3, Color.FromBytes(170, 110, 20), TextAnchor.MiddleRight,
            pBold: true);
        _ = best;
        y -= 0.62f;
        popup.boardSize = Row("BoardSize");
        popup.goldMultiplicator = Row("Gold");
        popup.iceBloc = Row("Ice");
        popup.xpValue = SceneBits.Text(t, "Xp", "", new Vector3(left, y, 0f), 26, o + 3, Color.FromBytes(40, 100, 190), TextAnchor.MiddleLeft,
            pBold: true);

        // The price, then the two ways in: paid or free.
        var price = SceneBits.Group(t, "Price", new Vector3(0f, -4.0f, 0f));
        SceneBits.Text(price, "Label", Say("ui_league_price"), new Vector3(-0.3f, 0f, 0f), 30, o + 3, Ink, TextAnchor.MiddleRight, pBold: true);
        // Price, gem picture and label share one group, and the number is left-aligned at 0 with
        // the gem at 0.75, so a long price would run into the gem.
        popup.priceLabel = Counter(price, "Value", new Vector3(0f, 0f, 0f), 34, Ink, TextAnchor.MiddleLeft, o + 3, pOutlined: false);
        SceneBits.Picture(price, "Gem", "Sprites/UI/icon_skill_gem", new Vector3(0.75f, 0f, 0f), 0.5f, o + 3);
        // The paid and the free button stand at the same place with the same behaviour, and differ
        // in picture and label. The free one is switched off below, so the popup starts with the
        // paid way in; showing one means hiding the other.
        var paid = MakeButton<buttonValidateTournament>(t, "Participate", new Vector3(0f, -5.15f, -0.1f), "Sprites/UI/button_green",
            Say("ui_participate"), new Vector2(3.6f, 1.05f), o + 4, Color.FromBytes(20, 60, 10), 32);
        paid.popup = popup;
        popup.btParticipate = paid.SceneObject;
        var free = MakeButton<buttonValidateTournament>(t, "FreeParticipate", new Vector3(0f, -5.15f, -0.1f), "Sprites/UI/button_gold",
            Say("ui_free_entry"), new Vector2(3.6f, 1.05f), o + 4, Color.FromBytes(110, 60, 0), 32);
        free.popup = popup;
        popup.btFreeParticipate = free.SceneObject;
        free.SceneObject.SetActive(false);
        // Plain ink without an outline, since this button lies on the popup's parchment; the end
        // screen passes white with an outline instead.
        popup.btShowHighscore = LeaderboardsButton(t, new Vector3(3.25f, -4.85f, -0.1f), o + 4, Ink);
        return root;
    }

    /// <summary>A league's board in small: one square per cell, the starting ice blocks pale blue.</summary>
    private static SceneObject BoardPreview(Transform pParent, Constants.LEAGUE_ID pLeague, Vector3 pLocal, int pOrder)
    {
        // The size comes from the same Board.sizeFor call that the tournament screen uses, so the
        // preview follows the real board if a league's size changes.
        var (lines, columns) = Board.sizeFor(true, (int)pLeague);
        var group = SceneBits.Group(pParent, "Preview " + (int)pLeague, pLocal);
        const float cell = 0.46f;
        // A set of (line, column) pairs, so each cell below can be looked up directly while the
        // grid is drawn.
        var ice = Board.boxLayout(pLeague).ToHashSet();
        var back = SceneBits.Picture(group, "Back", "Sprites/UI/pixel", new Vector3(0f, 0f, 0.05f), 1f, pOrder);
        // Dividing by 0.04 turns a size in units into a scale, which takes the pixel picture to be
        // 0.04 units wide. Six columns need 6 * 0.46 + 0.2 = 2.96 units, a scale of 74; the extra
        // 0.2 leaves a border of 0.1 on each side.
        back.Transform.LocalScale = new Vector3((columns * cell + 0.2f) / 0.04f, (lines * cell + 0.2f) / 0.04f, 1f);
        back.Color = Color.FromBytes(70, 45, 30);
        for (var line = 0; line < lines; line++)
            for (var column = 0; column < columns; column++)
            {
                var at = new Vector3((column - (columns - 1) / 2f) * cell, ((lines - 1) / 2f - line) * cell, 0f);
                var square = SceneBits.Picture(group, "Cell", "Sprites/UI/pixel", at, 1f, pOrder + 1);
                // A square is 0.06 smaller than its cell, 0.40 of 0.46, so the dark back shows
                // through as grid lines.
                square.Transform.LocalScale = new Vector3((cell - 0.06f) / 0.04f, (cell - 0.06f) / 0.04f, 1f);
                square.Color = ice.Contains((line, column)) ? Color.FromBytes(170, 220, 255) : Color.FromBytes(150, 110, 75);
            }
        return group.SceneObject;
    }

    // ---------------------------------------------------------------- tournament screen

    private static SceneObject BuildScreen(Transform? pParent)
    {
        var world = World.Current;
        // The game is looked for on the main camera first and then through the shared instance.
        // Both may be null, so the lines below fall back to the iron league and to spring.
        var game = Game.OnMainCamera() ?? Game.Instance;
        var league = game?.league ?? Constants.LEAGUE_ID.IRON;
        var root = new SceneObject("TournamentView", pParent);
        // The root stays off until the parts below are wired and is switched on at the very end,
        // so the screen does not come to life half built.
        root.SetActive(false);
        var t = root.Transform;
        var screen = root.AddComponent<GameView>();
        var view = root.AddComponent<TournamentView>();
        view.screen = screen;
        screen.game = game;

        // The arena: the season's sky over the stands' counter, the workshop floor and the board's table.
        var season = game?.session?.seasonId ?? Constants.SEASON_ID_SPRING;
        // Seasons count from one and the names from zero: season 1 takes entry 0 and season 4
        // entry 3. The clamp turns a number outside that range into the nearest season instead of
        // an index error.
        var skyName = BGTop.SEASON_NAMES[Math.Clamp(season - 1, 0, 3)];
        SceneBits.StopWide(Picture(t, "Sky", "Sprites/Backgrounds/sky_" + skyName + "_day", GameScene.SkyPosition, "BG", 0));
        var counter = Picture(t, "Counter", "Sprites/Backgrounds/counter", GameScene.CounterPosition, "Counter", 0);
        counter.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        SceneBits.StopWide(counter);
        SceneBits.StopWide(Picture(t, "Floor", "Sprites/Backgrounds/floor", new Vector3(0f, -1.7f, 4.5f), "BG", 1));
        var (lines, columns) = Board.sizeFor(true, (int)league);
        var table = Picture(t, "BoardBackground", "Sprites/Backgrounds/board_0", new Vector3(0f, -0.1f, 4f), "BG", 2);
        // The table picture fits a board of six columns by five lines, so it is stretched by the
        // ratio: a board of 6 by 6 gives 1 by 1.2. The f suffix matters, as whole-number division
        // would drop the fraction.
        table.Transform.LocalScale = new Vector3(columns / 6f, lines / 5f, 1f);

        // The board cannot be built without an ItemManager. If neither the camera nor the world
        // has one, the screen is still made, but screen.board is not set here.
        var items = ItemManager.OnMainCamera() ?? world.FindObjectOfType<ItemManager>();
        if (items != null)
        {
            // The board pieces are parented to this screen's root and built for the table scaled
            // above, so the table has to exist first.
            var pieces = BoardScene.BuildBoard(world, t, items, table);
            screen.board = pieces.board;
            // The chest hand carries shop items to the day's board; no shop opens during a run.
            pieces.board.btInventory?.SceneObject.SetActive(false);
            // The way back to the village, as on the day's board: the run is saved and resumes from the sign.
            OptionsTemplate.BackButton(pieces.board.Transform);
        }

        var npcPlace = SceneBits.Group(t, "NpcPosition", HeroPosition);
        view.npcPosition = npcPlace;
        // The particles hang under the hero's place, 1.5 above it, so they move along if the
        // hero's position changes.
        var particles = new SceneObject("NpcHappyParticle", npcPlace);
        particles.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.5f);
        view.npcHappyParticle = Emitters.On(particles, "Sprites/FX/star", "FX", 6)
            .Scatter(20, 0.1f, new FloatRange(0.5f, 0.9f), new FloatRange(1.5f, 3.5f))
            .FadeFrom(GoldText);
        // The emitter is stopped as soon as it is made, so no stars fly when the screen opens; the
        // view keeps the reference to start it later.
        view.npcHappyParticle.Stop();

        // The three builders write their references into the same view, and the header also into
        // the screen. They run while the root is still off.
        BuildHud(t, screen, view);
        BuildBanner(t, view);
        BuildPicker(t, view);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Differs from SceneBits.Picture in taking the layer by name, because the arena is spread over
    /// the BG and Counter layers. It sets no scale, so callers that need one do so afterwards.
    /// </summary>
    private static SpriteRenderer Picture(Transform pParent, string pName, string pSprite, Vector3 pLocal, string pLayer, int pOrder)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        return SpriteObjects.On(obj, pSprite, pLayer, pOrder);
    }

    /// <summary>The run's header and values: score and best, the round's gauge and multiplier, the two banks, the hero's bonus, the clear button.</summary>
    private static void BuildHud(Transform pRoot, GameView pScreen, TournamentView pView)
    {
        const int o = ORDER;
        var hud = SceneBits.Group(pRoot, "PlayArea", Vector3.Zero);
        // The view gets the whole group, so switching it off hides the header, the round, the
        // hero's bonus and the clear button together. The two floating texts at the end hang on
        // pRoot and are not hidden with it.
        pView.gameView = hud.SceneObject;

        var header = SceneBits.Group(hud, "HUDTop", new Vector3(0f, GameScene.HEADER_Y, -1f));
        pScreen.HUDTop = header;
        var strip = SceneBits.Picture(header, "Strip", "Sprites/UI/header", new Vector3(0f, -0.02f, 0.1f), 1f, o);
        strip.Transform.LocalScale = new Vector3(1f, 0.85f, 1f);
        SceneBits.StopWide(strip);
        // The emblem starts without a picture; the view holds both the renderer and the three
        // emblems to choose from by league.
        var emblem = SceneBits.Picture(header, "League", null, new Vector3(-4.35f, 0f, 0f), 0.42f, o + 2);
        pView.leagueSpriteRenderer = emblem;
        pView.leagueSprites = Leagues();
        SceneBits.Text(header, "ScoreLabel", Say("ui_score"), new Vector3(-3.85f, 0.02f, 0f), 26, o + 2, Cream, TextAnchor.MiddleLeft, pBold: true);
        pView.boardValue = Counter(header, "Score", new Vector3(-2.65f, 0f, 0f), 40, GoldText, TextAnchor.MiddleLeft, o + 3);
        SceneBits.Text(header, "BestLabel", Say("ui_league_best"), new Vector3(0.9f, 0.02f, 0f), 26, o + 2, Cream, TextAnchor.MiddleLeft, pBold: true);
        pView.highscoreValue = SceneBits.Text(header, "Best", "0", new Vector3(4.6f, 0f, 0f), 32, o + 3, Color.White, TextAnchor.MiddleRight,
            pBold: true, pOutline: Dark);

        // The round: its level and multiplier over the combo gauge.
        var round = SceneBits.Group(hud, "Round", new Vector3(-4.55f, 8.3f, -1f));
        var plate = SceneBits.Picture(round, "Plate", "Sprites/UI/button_wood", new Vector3(2.05f, -0.45f, 0.1f), 1f, o);
        plate.DrawMode = SpriteDrawMode.Sliced;
        // Centred at 2.05 and 4.6 wide, the plate runs from -0.25 to 4.35 in the group, which
        // holds the level at the left, the multiplier at the right and the gauge between.
        plate.Size = new Vector2(4.6f, 2.15f);
        plate.Color = Color.White.WithAlpha(0.92f);
        pView.gaugeLevel = SceneBits.Text(round, "Level", "", new Vector3(0.15f, 0f, 0f), 28, o + 2, Cream, TextAnchor.MiddleLeft, pBold: true,
            pOutline: Dark);
        pView.multiplicatorText = SceneBits.Text(round, "Multiplier", "x1", new Vector3(4.0f, 0f, 0f), 36, o + 2, GoldText,
            TextAnchor.MiddleRight, pBold: true, pOutline: Dark);
        var gaugeObject = SceneBits.Group(round, "Gauge", new Vector3(0.15f, -0.55f, 0f));
        var gauge = gaugeObject.SceneObject.AddComponent<TournamentGauge>();
        pView.gaugeCombo = gauge;
        var back = LeftBar(gaugeObject, "Back", "Sprites/UI/xp_bar_back", Vector3.Zero, o + 1);
        // This scale must equal gauge.maxWidth below, so a full bar covers its back exactly.
        back.Transform.LocalScale = new Vector3(0.96f, 1f, 1f);
        gauge.barCurrent = LeftBar(gaugeObject, "Bar", "Sprites/UI/gauge_fill", new Vector3(0f, 0f, -0.01f), o + 2);
        gauge.maxWidth = 0.96f;
        gauge.gaugeLeft = SceneBits.Picture(gaugeObject, "CapLeft", "Sprites/FX/glow", new Vector3(0f, 0f, -0.02f), 0.35f, o + 3).SceneObject;
        // The right cap stands where a full bar ends: 0.96 times a picture 4 units wide is 3.84,
        // and the value text is centred at half of that, 1.92. Changing the gauge's width means
        // changing these numbers together.
        gauge.gaugeRight = SceneBits.Picture(gaugeObject, "CapRight", "Sprites/FX/glow", new Vector3(3.84f, 0f, -0.02f), 0.55f, o + 3).SceneObject;
        pView.gaugeValue = SceneBits.Text(gaugeObject, "Value", "0/25", new Vector3(1.92f, 0f, -0.03f), 24, o + 4, Color.White, pBold: true,
            pOutline: Dark);

        // The two banks of the round: the weapons' value and the board's minerals.
        var banks = SceneBits.Group(round, "Banks", new Vector3(0.3f, -1.15f, 0f));
        pView.bonusWeaponSprite = SceneBits.Picture(banks, "WeaponIcon", "Sprites/icon_sword3", Vector3.Zero, 0.42f, o + 2);
        pView.weaponTempValue = Counter(banks, "WeaponValue", new Vector3(0.3f, 0f, 0f), 28, Color.White, TextAnchor.MiddleLeft, o + 2);
        pView.bonusMineralSprite = SceneBits.Picture(banks, "MineralIcon", "Sprites/Tiles/minerals_3", new Vector3(2.1f, 0f, 0f), 0.36f, o + 2);
        pView.mineralTempValue = Counter(banks, "MineralValue", new Vector3(2.4f, 0f, 0f), 28, Color.White, TextAnchor.MiddleLeft, o + 2);
        // Starts empty, so nothing is shown beside the minerals until a bonus is written into it.
        pView.multiplicatorMineralText = SceneBits.Text(banks, "MineralBonus", "", new Vector3(3.75f, 0f, 0f), 22, o + 2, Color.White,
            TextAnchor.MiddleRight, pBold: true, pOutline: Dark);

        // The hero's bonus total, over the hero's head.
        var bonus = SceneBits.Group(hud, "HeroBonus", new Vector3(HeroPosition.X, 8.45f, -1f));
        SceneBits.Picture(bonus, "Star", "Sprites/UI/icon_star", new Vector3(-0.55f, 0f, 0f), 0.4f, o + 2);
        // The last argument is pPlus, so this counter shows its number with a plus sign, as
        // something gained.
        pView.heroesBonus = Counter(bonus, "Value", new Vector3(-0.25f, 0f, 0f), 30, GoldText, TextAnchor.MiddleLeft, o + 2, true);

        // The clear button under the board, where the day's score plate stands.
        var clear = MakeButton<buttonClearWeapon>(hud, "ClearWeapons", new Vector3(0f, -4.75f, -1f), "Sprites/UI/button_gold",
            Say("ui_cash_in"), new Vector2(3.8f, 1.15f), o + 4, Color.FromBytes(110, 60, 0), 44);
        // The pointer is a child of the button at o + 6, above the label at o + 5, and is handed
        // over as helpSprite so that it can be switched apart from the button.
        var hint = SceneBits.Picture(clear.Transform, "Hint", "Sprites/UI/icon_pointer", new Vector3(1.6f, -0.45f, -0.05f), 0.8f, o + 6);
        clear.helpSprite = hint.SceneObject;
        pView.buttonClearWeapon = clear;

        // The floating texts: the gauge level a weapon brings, and the hero's bonus on its way.
        var floating = new SceneObject("ScoreMessage", pRoot);
        var level = floating.AddComponent<TextMesh>();
        level.FontSize = 44;
        level.CharacterSize = 1f;
        level.Bold = true;
        // Both floating texts are built with an alpha of 0, so they exist from the start but
        // cannot be seen until something raises it.
        level.Color = Color.White.WithAlpha(0f);
        level.Outline = Dark;
        level.SortingLayerName = "UI";
        level.SortingOrder = o + 20;
        pScreen.scoreMessage = level;
        var label = new SceneObject("BonusNpcMessage", pRoot);
        var labelText = label.AddComponent<TextMesh>();
        labelText.FontSize = 56;
        labelText.CharacterSize = 1f;
        labelText.Bold = true;
        labelText.Color = GoldText.WithAlpha(0f);
        labelText.Outline = Color.FromBytes(110, 40, 0);
        labelText.SortingLayerName = "UI";
        labelText.SortingOrder = o + 21;
        // The hero's bonus is also a counting number, so it gets an IncrementalText over its text,
        // while the gauge message above is plain text.
        var labelCounter = label.AddComponent<IncrementalText>();
        labelCounter.textMesh = labelText;
        labelCounter.displayPlus = true;
        pView.bonusNpcMessage = labelCounter;
    }

    /// <summary>The banner: a ribbon with the round, then its multiplier, or the game over, over the league's emblem.</summary>
    private static void BuildBanner(Transform pRoot, TournamentView pView)
    {
        const int o = BANNER_ORDER;
        // The banner is set at z -6 and uses the highest base order, so it is drawn over the
        // board, the header and the picker.
        var banner = SceneBits.Group(pRoot, "TournamentMessage", new Vector3(0f, 1.6f, -6f));
        var message = banner.SceneObject.AddComponent<TournamentMessage>();
        message.iconsLeague = SceneBits.Picture(banner, "League", null, new Vector3(0f, 1.55f, 0f), 1.3f, o + 1);
        message.leagueSprites = Leagues();
        SceneBits.Picture(banner, "Ribbon", "Sprites/UI/ribbon", new Vector3(0f, 0f, 0f), 1.3f, o);
        // The round, the multiplier and the game over share one spot on the ribbon. None of them
        // is hidden here, so only one may be shown at a time or the words overlap.
        message.roundNumberText = SceneBits.Text(banner, "Round", "", new Vector3(0f, 0.15f, -0.01f), 56, o + 2, Color.White, pBold: true,
            pOutline: Color.FromBytes(90, 20, 20));
        message.goldText = SceneBits.Text(banner, "Multiplier", "", new Vector3(0f, 0.15f, -0.01f), 64, o + 2, GoldText, pBold: true,
            pOutline: Color.FromBytes(90, 40, 0));
        var over = SceneBits.Text(banner, "GameOver", Say("ui_tournament_over"), new Vector3(0f, 0.15f, -0.01f), 48, o + 2, Color.White,
            pBold: true, pOutline: Color.FromBytes(90, 20, 20));
        // Handed over as an object rather than a text, because its words are fixed here and it
        // only needs to be switched on and off.
        message.gameOverGo = over.SceneObject;
        pView.tournamentMessage = message;
    }

    /// <summary>The hero picker over the board: twenty heroes, the chosen one's rule in a panel at the top left, and the validate button.</summary>
    private static void BuildPicker(Transform pRoot, TournamentView pView)
    {
        const int o = PICKER_ORDER;
        var pickerObject = SceneBits.Group(pRoot, "TournamentSelectNpcView", Vector3.Zero);
        var picker = pickerObject.SceneObject.AddComponent<TournamentSelectNpcView>();
        // Picker and view point at each other: the picker reaches the run through tournamentView,
        // and the view reaches the picker through selectNpcView.
        picker.tournamentView = pView;
        pView.selectNpcView = picker;
        var t = pickerObject;

        var panel = SceneBits.Group(t, "Panel", new Vector3(0f, 0.1f, -2f));
        PopupTemplates.Frame(panel, 8.4f, 9.4f, o);
        // The collider covers the frame at the base order, so a tap that misses the heroes and the
        // validate button lands on the panel.
        Collider(panel.SceneObject, new Vector2(8.4f, 9.4f), o);
        SceneBits.Text(panel, "Title", Say("ui_choose_hero"), new Vector3(0f, 3.95f, 0f), 38, o + 2, Ink, pBold: true);

        // The pictures start with hero 2, so slot k holds hero k + 2: slot 0 is npc_2 and slot 4
        // is npc_6. Code that turns a button's index into a hero has to add the same two.
        for (var k = 0; k < TournamentSelectNpcView.NB_BUTTONS; k++)
            picker.heroPictures[k] = Resources.LoadSprite("Sprites/Npc/npc_" + (k + 2).ToString(CultureInfo.InvariantCulture) + "_normal");
        // The upper bound is included, so satisfactionSprites needs SATISFACTION_MAX + 1 places.
        // The level is written with two digits: 3 loads satisfaction_03.
        for (var s = 0; s <= Constants.SATISFACTION_MAX; s++)
            picker.satisfactionSprites[s] = Resources.LoadSprite("Sprites/UI/satisfaction_" + s.ToString("00", CultureInfo.InvariantCulture));
        picker.unknownSprite = Resources.LoadSprite("Sprites/UI/hero_unknown");

        var buttons = SceneBits.Group(t, "Buttons", new Vector3(0f, 0f, -2.1f));
        // The template keeps this picker through the lambda, so buttons made from it later are
        // tied to the same picker as the first one. The p! means that a parent must be given when
        // it is instantiated.
        var template = new Template("buttonSelectNpcTournament", p => HeroButton(p!, picker));
        picker.buttonTemplate = template;
        // The first button is made and placed here; the picker gets it together with the template,
        // which is what it needs to lay out the others from that spot.
        var first = template.Instantiate(buttons);
        first.Transform.LocalPosition = FirstHeroButton;
        picker.firstButtonSelectNpcTournament = first.GetComponent<buttonSelectNpcTournament>();

        // Scale 1.3 against the plates' 1.12, one order lower, leaves a gold ring around the
        // chosen hero.
        var selector = SceneBits.Picture(buttons, "Selector", "Sprites/UI/button_round", new Vector3(0f, 0f, 0.05f), 1.3f, o + 2);
        selector.Color = GoldText;
        picker.selector = selector.SceneObject;

        // Its order, o + 6, is not below any part of the hero buttons, whose bars reach that same
        // number, so the two are kept apart by place.
        var validate = MakeButton<buttonValideTournamentNpc>(t, "Validate", new Vector3(0f, -3.65f, -2.2f), "Sprites/UI/button_green",
            Say("ui_choose"), new Vector2(3.4f, 1.05f), o + 6, Color.FromBytes(20, 60, 10), 32);
        validate.tournamentView = pView;
        picker.btValidateNpc = validate;

        // The chosen hero's panel; the picker places it at the view's top-left corner.
        var top = new SceneObject("HudTopLeft", t);
        top.Transform.LocalPosition = new Vector3(0f, 0f, -2.3f);
        picker.hudTopLeft = top;
        // A little in from the corner, so the frame's edges do not touch the view's.
        var inner = SceneBits.Group(top.Transform, "Inner", new Vector3(3.12f, -1.85f, 0f));
        // Starting at o + 8 puts this panel above the hero buttons and the validate button; its
        // texts are at o + 10.
        PopupTemplates.Frame(inner, 6f, 3.4f, o + 8);
        picker.heroName = SceneBits.Text(inner, "Name", "", new Vector3(-2.5f, 1.05f, 0f), 30, o + 10, Ink, TextAnchor.MiddleLeft, pBold: true);
        picker.satisfactionSpriteRenderer = SceneBits.Picture(inner, "Satisfaction", null, new Vector3(2.35f, 1.05f, 0f), 0.7f, o + 10);
        picker.effect = SceneBits.Text(inner, "Effect", "", new Vector3(-2.5f, 0.05f, 0f), 25, o + 10, Soft, TextAnchor.MiddleLeft);
        picker.effect.LineSpacing = 1.1f;
        picker.effectPowerValue = SceneBits.Text(inner, "Power", "", new Vector3(-2.5f, -1.05f, 0f), 26, o + 10,
            Color.FromBytes(40, 110, 40), TextAnchor.MiddleLeft, pBold: true);
    }

    /// <summary>One hero button of the picker: a round plate, the hero's picture, the satisfaction bar under it.</summary>
    private static SceneObject HeroButton(Transform pParent, TournamentSelectNpcView pPicker)
    {
        // Starts three above the picker's base, so that the selector at + 2 lies beneath the
        // plates. The parts then rise by one each: plate, picture, the bar's back, the bar.
        const int o = PICKER_ORDER + 3;
        var obj = new SceneObject("HeroButton", pParent);
        SceneBits.Picture(obj.Transform, "Plate", "Sprites/UI/button_round", new Vector3(0f, 0f, 0.02f), 1.12f, o);
        var picture = SceneBits.Picture(obj.Transform, "Picture", null, new Vector3(0f, 0.08f, 0f), 0.3f, o + 1);
        var barBack = LeftBar(obj.Transform, "BarBack", "Sprites/UI/xp_bar_back", new Vector3(-0.45f, -0.5f, -0.01f), o + 2);
        // A bar picture 4 units wide at 0.225 is 0.9 long, so from its left end at -0.45 it
        // reaches 0.45 and is centred under the hero. The bar over it has the same scale, which is
        // its full length.
        barBack.Transform.LocalScale = new Vector3(0.225f, 0.35f, 1f);
        var bar = LeftBar(obj.Transform, "Bar", "Sprites/UI/gauge_fill", new Vector3(-0.45f, -0.5f, -0.02f), o + 3);
        bar.Transform.LocalScale = new Vector3(0.225f, 0.35f, 1f);
        Collider(obj, new Vector2(1.15f, 1.15f), o);
        var button = obj.AddComponent<buttonSelectNpcTournament>();
        button.tournamentSelectNpcView = pPicker;
        button.pictureRenderer = picture;
        // The bar's pivot is at its left end, so the button can show the satisfaction by changing
        // the x scale alone.
        button.satisfactionGauge = bar;
        return obj;
    }

    /// <summary>The best pennant of each league played, hanging under a sign.</summary>
    public static TournamentPennant PennantBadge(Transform pSign)
    {
        var badge = SceneBits.Group(pSign, "TournamentPennant", new Vector3(0f, -0.62f, -0.05f));
        var icons = new SpriteRenderer[3];
        for (var l = 0; l < icons.Length; l++)
        {
            // The three icons stand at -0.42, 0 and 0.42 with no picture yet, and are hidden at
            // once so an unplayed league leaves no mark.
            icons[l] = SceneBits.Picture(badge, "Pennant " + l, null, new Vector3((l - 1) * 0.42f, 0f, 0f), 0.34f, 12);
            icons[l].SceneObject.SetActive(false);
        }
        var pennant = badge.SceneObject.AddComponent<TournamentPennant>();
        // Here the index becomes a named league: 0 iron, 1 gold, 2 netherium. The order must match
        // the one used for the emblems and the league buttons.
        pennant.ironIcon = icons[0];
        pennant.goldIcon = icons[1];
        pennant.netheriumIcon = icons[2];
        return pennant;
    }

    // ---------------------------------------------------------------- the run's end

    private static SceneObject BuildGameOver(Transform? pParent)
    {
        const int o = ScreenTemplates.ORDER;
        var root = new SceneObject("GameOverTournament", pParent);
        root.SetActive(false);
        // The world position is set, not the local one, so the screen stands at the end screens'
        // stop whatever parent it is given.
        root.Transform.Position = new Vector3(Game.END_SCREENS_STOP.X, Game.END_SCREENS_STOP.Y, 0f);
        var back = SceneBits.StopWide(SceneBits.Picture(root.Transform, "Background", "Sprites/Backgrounds/title", new Vector3(0f, 0f, 2f), 1f, 0));
        // SceneBits.Picture is followed by a change of layer, so the background lies in BG behind
        // the screen's UI parts. The tint on the next line darkens the title's picture, which is
        // reused here.
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(150, 140, 150);
        var screen = root.AddComponent<GameOverTournamentScreen>();
        var t = root.Transform;

        var title = SceneBits.Group(t, "Title", new Vector3(0f, 5.6f, 0f));
        // The ribbon and its words are grouped so that the screen can move or scale the title as
        // one piece.
        screen.gameoverTransform = title;
        SceneBits.Picture(title, "Ribbon", "Sprites/UI/ribbon", Vector3.Zero, 1.2f, o + 3);
        SceneBits.Text(title, "Text", Say("ui_tournament_over"), new Vector3(0f, 0.12f, -0.01f), 46, o + 4, Color.White, pBold: true,
            pOutline: Color.FromBytes(90, 20, 20));
        screen.leagueIcon = SceneBits.Picture(t, "League", null, new Vector3(0f, 7.35f, 0f), 1.1f, o + 4);
        screen.leagueIcons = Leagues();

        var panel = SceneBits.Group(t, "Panel", new Vector3(0f, -0.3f, 1f));
        // The panel's group is at z 1 and its frame at the base order o; the texts and pennants
        // are children of the root at o + 4 or above, so they lie over it.
        PopupTemplates.Frame(panel, 8.6f, 9.2f, o);
        screen.gameOverMessage = SceneBits.Text(t, "Message", "", new Vector3(0f, 3.35f, 0f), 26, o + 4, Soft);
        screen.gameOverMessage.LineSpacing = 1.1f;
        SceneBits.Text(t, "ScoreLabel", Say("ui_score"), new Vector3(0f, 2.25f, 0f), 30, o + 4, Ink);
        screen.scoreValue = Counter(t, "Score", new Vector3(0f, 1.45f, 0f), 60, GoldText, TextAnchor.MiddleCenter, o + 4);
        screen.newHighscore = SceneBits.Text(t, "NewHighscore", Say("ui_new_highscore"), new Vector3(0f, 0.55f, -0.1f), 40, o + 6, GoldText,
            pBold: true, pOutline: Color.FromBytes(120, 40, 10));

        // The pennant with j = 2 stands in the middle, so the row is centred for five of them,
        // from -2.7 to 2.7. Another count would need another offset, and screen.pennants must have
        // room for them.
        for (var j = 0; j < HudSO.PENNANTS; j++)
        {
            var pennant = SceneBits.Picture(t, "Pennant " + j, null, new Vector3((j - 2) * 1.35f, -1.35f, 0f), 0.95f, o + 4);
            screen.pennants[j] = pennant;
        }
        var xp = SceneBits.Group(t, "XpLabel", new Vector3(0f, -3.25f, 0f));
        SceneBits.Picture(xp, "Icon", "Sprites/UI/icon_xp", new Vector3(-1.1f, 0f, 0f), 0.6f, o + 4);
        screen.xpValue = SceneBits.Text(xp, "Value", "", new Vector3(-0.65f, 0f, 0f), 40, o + 4, Color.FromBytes(70, 150, 230), TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        // The group holds the icon and the number, so the screen can show or hide the experience
        // line as a whole.
        screen.xpLabel = xp.SceneObject;

        var backButton = MakeButton<buttonVictoryBack>(t, "Back", new Vector3(0f, -6.2f, -0.1f), "Sprites/UI/button_green", Say("ui_back"),
            new Vector2(3.6f, 1.1f), o + 6, Color.FromBytes(20, 60, 10), 32);
        screen.victoryButton = backButton.SceneObject;
        // This one stands below the parchment, which ends at -0.3 - 4.6 = -4.9, so its word is
        // white with a dark outline to be readable on the background.
        LeaderboardsButton(t, new Vector3(3.3f, -6.0f, -0.1f), o + 6, Color.White, Ink);
        // Switched on only now, when the references the screen component works with are filled.
        root.SetActive(true);
        return root;
    }
}
