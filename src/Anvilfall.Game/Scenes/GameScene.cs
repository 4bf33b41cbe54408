/*
 * Assembles the play scene on top of the board screen. Build first lets BoardScene make the board,
 * controller and session, then moves their loose objects under one GameView object and adds sky,
 * counter and header there. After that it hands the session and the controller their templates,
 * builds the village, shop, quest panel and title at their camera stops, and ends with
 * MakeScreens, which fills the screen manager. The order matters: later steps use objects that
 * earlier ones stored in the game, the view or the sky.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The play scene: the board screen (the board with its launcher and dispenser, the sky and the counter where
/// the customers stand, the header), the day of trade, the village, the title and the screens at the other camera stops.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>Back to front; the customers stand between the sky and the counter, nearer places in front.</summary>
    public static readonly string[] SortingLayers = { "BG", "Npc2", "Npc1", Npc.LAYER, "Counter", "Elements", "FX", "UI" };

    /// <summary>The sky strip: the customers' feet stand 1.9 below its middle, hidden by the counter.</summary>
    public static readonly Vector3 SkyPosition = new(0f, 7.2f, 5f);
    public static readonly Vector3 CounterPosition = new(0f, 4.85f, 4f);
    /// <summary>The header's line, half a unit under the top of the view at the board stop.</summary>
    public const float HEADER_Y = 9.25f;

    /// <summary>
    /// The main pieces of a finished scene, for a caller that runs Build directly; the registered
    /// scene drops them.
    /// </summary>
    public sealed record Built(Game game, GameView view, Session session, Board board);

    /// <summary>
    /// The lambda is there to discard Build's result, since a scene builder returns nothing.
    /// </summary>
    public static void Register(World pWorld) => pWorld.RegisterScene(Name, w => Build(w));

    /// <summary>
    /// Expects a world where BoardScene has not been built yet, as it builds the board itself.
    /// Objects already in the world without a parent are swept under the view too, unless the loop
    /// below skips them.
    /// </summary>
    public static Built Build(World pWorld)
    {
        var board = BoardScene.Build(pWorld);
        var game = board.game;
        // The controller starts the run and the launcher; the board screen's own starter stands down.
        board.screen.Enabled = false;
        // Switched off before it is destroyed, so it can't start a second run even if the removal
        // comes later.
        SceneObject.Destroy(board.screen);

        pWorld.SortingLayers.Define(SortingLayers);
        // Assigning the name to itself looks idle, but it runs the setter again for renderers made
        // before these layers were defined. It has to stay after Define.
        foreach (var r in pWorld.Renderers) r.SortingLayerName = r.SortingLayerName;

        // Everything of the board screen under one object, so the screen shows and hides as one.
        var viewObject = new SceneObject(pWorld, "GameView");
        // Loops over a copy, because the body destroys objects and gives others a new parent while
        // it runs.
        foreach (var obj in pWorld.Objects.ToArray())
        {
            // Children are skipped because they move along with their parent; persistent objects
            // must not become part of a view that belongs to one scene.
            if (obj == viewObject || obj.Transform.Parent != null || obj.Persistent) continue;
            // The camera and the session stay outside, so hiding the view doesn't switch them off.
            if (obj.GetComponent<Camera>() != null || obj.GetComponent<Session>() != null) continue;
            if (obj.Name is "Sky" or "Counter")
            {
                // The board screen's own sky and counter make way for the ones built below.
                // Removing them at once leaves no second object of the same name when those are
                // created.
                SceneObject.DestroyImmediate(obj);
                continue;
            }
            obj.Transform.SetParent(viewObject.Transform, true);
        }
        var view = viewObject.AddComponent<GameView>();
        view.game = game;
        view.board = board.board;
        // Must come before the boss backdrop, which is hung on this sky.
        view.bgTop = MakeSky(pWorld, viewObject.Transform);
        MakeCounter(pWorld, viewObject.Transform);
        MakeHeader(pWorld, viewObject.Transform, view);
        BetTemplate.Badge(board.board, viewObject.Transform);
        view.bossBG = MakeBossBackdrop(pWorld, view.bgTop.Transform);
        OptionsTemplate.BackButton(board.board.Transform);
        // The score stays on the board screen's plate under the board.
        view.scoreValue = game.scoreText;
        // The view already has its game; this closes the link in the other direction.
        game.gameView = view;

        var session = board.session;
        session.game = game;
        session.npcTemplates = NpcFigures.All(pWorld);
        session.popupTutoTemplate = TutorialTemplate.Popup;
        session.interactFXTemplate = TutorialTemplate.Pointer;
        game.popupTutoEventTemplate = TutorialTemplate.EventPopup;
        // Created after the loop and without a parent, so the bubbles don't hide with the
        // GameView.
        game.bubbleManager = new SceneObject(pWorld, "Bubbles").AddComponent<BubbleManager>();
        game.popupBubbleHeroTemplate = BubbleTemplates.PopupBubbleHero;
        game.popupBubbleGuardTemplate = BubbleTemplates.PopupBubbleGuard;
        game.village = VillageTemplate.Build(pWorld, Game.VILLAGE_STOP);
        game.inventory = ShopTemplate.Build(pWorld, Game.SHOP_X);
        // Called once the shop is built and stored in the game.
        game.inventory.create();
        game.questPanel = QuestTemplate.Build(pWorld, Game.VILLAGE_STOP);
        // The template is read anew at each call, so each item popup gets its own Template.
        game.makeItemPopup = item => PopupItem.open(PopupItemTemplate.Popup, item);
        TitleTemplate.Build(pWorld, Game.BOARD_STOP);
        // Silent under the title: leaving it lets the sounds play.
        game.isLoaded = false;
        // Left until last, so the screens, recipe book and services receive a game whose view,
        // village and shop are already set.
        MakeScreens(game);
        return new Built(game, view, session, board.board);
    }

    /// <summary>The screen manager beside the controller, with its screens and cover, and the popup queue.</summary>
    private static void MakeScreens(Game pGame)
    {
        // The controller's own object carries the managers, and its transform also holds the
        // cover.
        var camera = pGame.SceneObject;
        // Both managers are added only if missing, so an existing one is kept and not doubled.
        pGame.popupManager ??= camera.AddComponent<PopupManager>();
        var screens = camera.GetComponent<ScreenManager>() ?? camera.AddComponent<ScreenManager>();
        screens.recapTemplate = ScreenTemplates.Recap;
        screens.recapAdventurerTemplate = AdventurerTemplate.RecapAdventurer;
        screens.victoryTemplate = ScreenTemplates.Victory;
        screens.gameOverTemplate = ScreenTemplates.GameOver;
        screens.academyTemplate = AcademyTemplate.Screen;
        screens.statsTemplate = StatsTemplate.Screen;
        screens.bankView = BankTemplate.Screen;
        screens.optionsTemplate = OptionsTemplate.Screen;
        pGame.recipeBook = new StatsRecipeBook(pGame);
        screens.tournamentView = TournamentTemplate.Screen;
        screens.gameOverTournamentTemplate = TournamentTemplate.GameOver;
        screens.oneXoneSprite = ScreenTemplates.Cover(camera.Transform);
        // Read from the cover made just above, which keeps its starting order on record if the
        // cover is later moved in front of or behind something.
        screens.defaultBGOrder = screens.oneXoneSprite.SortingOrder;
        pGame.screenManager = screens;
        // Comes after the manager is filled and assigned, since it is given both the game and the
        // screens.
        ServicesTemplate.Install(pGame, screens);
    }

    /// <summary>
    /// Makes one sprite object at a local position under its parent. It returns the renderer, so
    /// callers can go on to tint, scale or reorder it.
    /// </summary>
    private static SpriteRenderer Picture(World pWorld, string pName, string pSprite, Transform pParent, Vector3 pLocal, string pLayer, int pOrder)
    {
        var obj = new SceneObject(pWorld, pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = pLayer;
        r.SortingOrder = pOrder;
        return r;
    }

    /// <summary>
    /// Builds the sky strip with sun and moon as its children, so that they move with it, and puts
    /// them in the BGTop that the view keeps.
    /// </summary>
    private static BGTop MakeSky(World pWorld, Transform pParent)
    {
        var sky = SceneBits.StopWide(Picture(pWorld, "Sky", "Sprites/Backgrounds/sky_spring_day", pParent, SkyPosition, "BG", 0));
        var top = sky.SceneObject.AddComponent<BGTop>();
        top.sky = sky;
        // SUN_DOWN is a height in the view, while the sun is placed relative to the sky, so the
        // sky's 7.2 is taken off: a height of 5.2 would become -2. The moon is worked out the same
        // way on the other side.
        top.sun = Picture(pWorld, "Sun", "Sprites/Backgrounds/sun", sky.Transform, new Vector3(-2.9f, BGTop.SUN_DOWN - SkyPosition.Y, 0.5f), "BG", 0);
        top.moon = Picture(pWorld, "Moon", "Sprites/Backgrounds/moon", sky.Transform, new Vector3(2.9f, BGTop.SUN_DOWN - SkyPosition.Y, 0.5f), "BG", 0);
        top.sun.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        top.moon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // In front of the backdrop they share a layer with.
        top.sun.SortingOrder = 1;
        top.moon.SortingOrder = 1;
        // Added once sky, sun and moon are set, as it works from the finished BGTop.
        SkyWeather.Add(top);
        return top;
    }

    /// <summary>The god's days: the sky darkens to a crimson dusk with a golden light where he comes down.</summary>
    private static SceneObject MakeBossBackdrop(World pWorld, Transform pSky)
    {
        var backdrop = new SceneObject(pWorld, "BossBG", pSky);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var dusk = Picture(pWorld, "Dusk", "Sprites/UI/pixel", backdrop.Transform, Vector3.Zero, "BG", 2);
        // The pixel sprite's width in units, needed to turn a wanted size into a scale. If the
        // sprite is missing, 0.04 stands in, which also avoids using a null sprite.
        var px = dusk.Sprite != null ? dusk.Sprite.Width / dusk.Sprite.PixelsPerUnit : 0.04f;
        // Across the sky's own width, which already fills one stop.
        var skyWidth = pSky.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.SizeInUnits.X ?? 10f;
        // Scale is wanted size over sprite size: with both fallbacks, 10 / 0.04 = 250 across and
        // 7.2 / 0.04 = 180 up. The sky's unscaled width is the right one here, because the
        // backdrop is its child and takes on its scale.
        dusk.Transform.LocalScale = new Vector3(skyWidth / px, 7.2f / px, 1f);
        // Half transparent, so the sky shows through. Order 2 lays it over the sky at 0 and the
        // sun and moon at 1, with the light above it at 3.
        dusk.Color = Color.FromBytes(90, 20, 50, 120);
        var light = Picture(pWorld, "Light", "Sprites/FX/glow", backdrop.Transform, new Vector3(0f, 1.2f, -0.05f), "BG", 3);
        light.Transform.LocalScale = new Vector3(5f, 4f, 1f);
        light.Color = Color.FromBytes(255, 210, 120, 120);
        // Stays hidden until the view's bossBG is switched on.
        backdrop.SetActive(false);
        return backdrop;
    }

    /// <summary>
    /// The counter has a sorting layer of its own, in front of the customers' layers, which is what
    /// lets it cover their feet.
    /// </summary>
    private static void MakeCounter(World pWorld, Transform pParent)
    {
        var counter = Picture(pWorld, "Counter", "Sprites/Backgrounds/counter", pParent, CounterPosition, "Counter", 0);
        counter.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        SceneBits.StopWide(counter);
    }

    /// <summary>
    /// Fills the view's header fields: the gold counter, the crown and the two floating messages.
    /// The messages hang on the view and not on the header, so moving HUDTop leaves them where they
    /// are.
    /// </summary>
    private static void MakeHeader(World pWorld, Transform pParent, GameView pView)
    {
        var header = new SceneObject(pWorld, "HUDTop", pParent);
        header.Transform.LocalPosition = new Vector3(0f, HEADER_Y, -1f);
        pView.HUDTop = header.Transform;
        var strip = Picture(pWorld, "Strip", "Sprites/UI/header", header.Transform, new Vector3(0f, -0.02f, 0.1f), "UI", 0);
        strip.Transform.LocalScale = new Vector3(1f, 0.85f, 1f);
        SceneBits.StopWide(strip);

        var coin = Picture(pWorld, "GoldIcon", "Sprites/UI/icon_gold", header.Transform, new Vector3(-4.4f, 0f, 0f), "UI", 2);
        coin.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        // Anchored at its left edge, 0.4 right of the coin's middle, so a longer number grows away
        // from the coin.
        pView.goldValue = Counter(pWorld, header.Transform, "Gold", new Vector3(-4.0f, 0f, 0f), 42, TextAnchor.MiddleLeft,
            Color.FromBytes(255, 214, 90));

        var crown = Picture(pWorld, "Crown", "Sprites/UI/icon_crown", header.Transform, new Vector3(0f, 0f, 0f), "UI", 2);
        crown.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        pView.iconCrownGod = crown.SceneObject;
        // Hidden from the start; the view holds the object itself, not the renderer, to switch it
        // on.
        crown.SceneObject.SetActive(false);

        var floatingScore = new SceneObject(pWorld, "ScoreMessage", pParent);
        var scoreText = floatingScore.AddComponent<TextMesh>();
        scoreText.CharacterSize = 1f;
        scoreText.Bold = true;
        scoreText.Outline = Color.FromBytes(255, 214, 120);
        scoreText.SortingLayerName = "UI";
        scoreText.SortingOrder = 40;
        // Alpha 0 keeps the message unseen until its colour is changed.
        scoreText.Color = Color.Black.WithAlpha(0f);
        pView.scoreMessage = scoreText;

        var floatingGold = new SceneObject(pWorld, "GoldMessage", pParent);
        var goldText = floatingGold.AddComponent<TextMesh>();
        goldText.FontSize = 60;
        goldText.CharacterSize = 1f;
        goldText.Bold = true;
        goldText.Color = Color.FromBytes(255, 214, 90, 0);
        goldText.Outline = Color.FromBytes(70, 40, 0);
        goldText.SortingLayerName = "UI";
        goldText.SortingOrder = 40;
        // Counts in the text beside it and shows a plus sign, as this is a gain and not a total;
        // the header's own gold counter leaves displayPlus alone.
        var gold = floatingGold.AddComponent<IncrementalText>();
        gold.textMesh = goldText;
        gold.displayPlus = true;
        pView.goldMessage = gold;
    }

    /// <summary>
    /// A number in the header that starts at "0". Order 3 draws it over the icons at 2, and the
    /// returned IncrementalText is tied to its text here, so callers need only the counter.
    /// </summary>
    private static IncrementalText Counter(World pWorld, Transform pParent, string pName, Vector3 pLocal, int pSize, TextAnchor pAnchor, Color pColor)
    {
        var obj = new SceneObject(pWorld, pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var text = obj.AddComponent<TextMesh>();
        text.Text = "0";
        text.FontSize = pSize;
        text.CharacterSize = 0.1f;
        text.Bold = true;
        text.Anchor = pAnchor;
        text.Alignment = TextAlignment.Left;
        text.Color = pColor;
        text.Outline = Color.FromBytes(50, 25, 10);
        text.SortingLayerName = "UI";
        text.SortingOrder = 3;
        var counter = obj.AddComponent<IncrementalText>();
        counter.textMesh = text;
        return counter;
    }
}
