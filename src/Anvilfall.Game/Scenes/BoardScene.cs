/*
 * Builds the playable board screen as a tree of scene objects and starts the run on it. Build
 * makes the camera with its managers, then the session, the backdrop and the item templates, and
 * passes those templates to BuildBoard, which makes the board, launcher, dispenser and reset
 * button and links them to each other. Most helpers either create a live object at once or return
 * a Template whose lambda creates a new object for each instance. The order matters: the main
 * camera and its tile sprites come before the cells, the item templates before BuildBoard, and the
 * board's fields before it is activated. BoardScreen, added last, then starts the session, fills
 * the launcher and dispenser and plays the music.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The board screen built in code: the 5 x 6 board on its backdrop, the mineral launcher with its five
/// places, the mold dispenser, the cursor under a dragged mold, the reset button, the effects and the
/// score. The controller and the day stand on the main camera's object with the sprite and item holders.
/// </summary>
public static class BoardScene
{
    public const string Name = "Board";

    /// <summary>The camera's stop for the board screen.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1f, -10f);
    public const float CameraSize = 8.75f;
    /// <summary>Where the launcher waits before it slides in, off the left of the view.</summary>
    public static readonly Vector3 LauncherStart = new(-8f, MineralGun.APPEAR_Y, 0f);
    /// <summary>The launcher's five places, from its origin at the view's left border.</summary>
    public static readonly Vector3[] QueuePlaces =
    {
        new(2.05f, 0f, -0.1f), new(2.8f, 0.04f, -0.1f), new(3.45f, 0.07f, -0.1f), new(4.0f, 0.09f, -0.1f), new(4.5f, 0.1f, -0.1f),
    };
    /// <summary>
    /// This position and the reset button's are local ones, so they are measured from the parent
    /// given to BuildBoard, or from the world's origin when there is none. Moving that parent
    /// carries the whole play area with it.
    /// </summary>
    public static readonly Vector3 DispenserPosition = new(1.75f, 3.62f, 0f);
    public static readonly Vector3 ResetButtonPosition = new(0.45f, 3.75f, -0.5f);

    /// <summary>The pieces a test or the game reaches after building.</summary>
    public sealed record Built(Game game, Board board, MineralGun mineralGun, SlotMolds slotMolds,
        ButtonResetMineral resetButton, Session session, BoardScreen screen);

    /// <summary>
    /// Hands the world a builder under Name. The lambda takes the world as its argument and
    /// captures nothing, so one registration can serve repeated builds.
    /// </summary>
    public static void Register(World world) => world.RegisterScene(Name, w => Build(w));

    /// <summary>Builds the screen in the world.</summary>
    public static Built Build(World world)
    {
        // The layers are defined before any renderer names one. Sorting goes by layer first, then
        // by the order number inside it, so a UI picture of order 0 still stands over an FX
        // picture of order 5.
        world.SortingLayers.Define("BG", "Elements", "FX", "UI");

        // The main camera carries the controller and the sprite and item holders.
        var cameraObject = new SceneObject(world, "Main Camera");
        cameraObject.Transform.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromBytes(26, 18, 15);
        // The camera becomes the main one before any cell is made, because the cell template finds
        // its tile sprites through TileSpriteManager.OnMainCamera().
        camera.MakeMain();
        var tiles = cameraObject.AddComponent<TileSpriteManager>();
        // The tile sprites are loaded here because activating the board, further down, may make
        // cells that read slots[0] at once.
        tiles.loadFromResources();
        // A sound manager already in the world is reused, so building the screen again does not
        // add a second one; one is made just when none is found.
        var sound = world.FindObjectOfType<SoundManager>() ?? MakeSoundManager(world);
        var game = cameraObject.AddComponent<Game>();
        game.musicManager = sound;
        game.isLoaded = true;
        var items = cameraObject.AddComponent<ItemManager>();
        game.textMessage = MakeTextMessage(world, cameraObject.Transform);

        var sessionObject = new SceneObject(world, "Session");
        var session = sessionObject.AddComponent<Session>();
        game.session = session;

        MakeBackdrop(world, out var boardBackground);

        // Templates of the items the board and the dispensers make.
        var mineralTemplate = ItemTemplate<Mineral>(world, "Mineral", "UI", 0.8f);
        var moldTemplate = ItemTemplate<Molt>(world, "Mold", "FX", 0.85f);
        items.mineral = mineralTemplate;
        items.mold = moldTemplate;
        items.gem = GemTemplate(world);
        items.stone = ItemTemplate<Stone>(world, "Stone", "FX", 0.8f);
        items.booster = ItemTemplate<Booster>(world, "Booster", "UI", 0.8f);
        items.collectible = ItemTemplate<Collectible>(world, "Collectible", "UI", 0.8f);
        items.fragmentSkillGem = ItemTemplate<FragmentSkillGem>(world, "SkillGemFragment", "UI", 0.8f, "Sprites/Items/fragment_skill_gem");
        items.box = BoxTemplate(world);

        // Every template on the item holder is set by now. BuildBoard asserts that mineral and
        // mold are not null, and the launcher instantiates its minerals at once, so moving this
        // call up would fail.
        var pieces = BuildBoard(world, null, items, boardBackground);
        var board = pieces.board;
        game.board = board;
        // Only the day's board has the chest hand beside it; the board's Start, which restores its item, comes later.
        board.btInventory = ChestTemplate.MakeChestHand(world, board);
        var gun = pieces.mineralGun;
        var molds = pieces.slotMolds;
        var reset = pieces.resetButton;
        game.scoreText = MakeScore(world);

        // Added after game.board is set, because BoardScreen.Start gives up without a board.
        var screen = sessionObject.AddComponent<BoardScreen>();
        screen.game = game;
        return new Built(game, board, gun, molds, reset, session, screen);
    }

    /// <summary>The pieces of one board screen's play area.</summary>
    public sealed record BoardPieces(Board board, MineralGun mineralGun, SlotMolds slotMolds, ButtonResetMineral resetButton);

    /// <summary>
    /// The board with its cells and effects, the launcher, the dispenser and the reset button, under a parent (none:
    /// at the root). The item templates come from the camera's item holder, so a second board screen (the
    /// tournament's) deals the same items as the first.
    /// </summary>
    public static BoardPieces BuildBoard(World world, Transform? parent, ItemManager items, SpriteRenderer? background)
    {
        // The board: built inactive so its grid is made once every template is in place.
        var boardObject = new SceneObject(world, "Board", parent);
        // While the object is inactive the new Board component does not wake, which leaves time to
        // fill its fields in any order.
        boardObject.SetActive(false);
        var board = boardObject.AddComponent<Board>();
        board.SlotTemplate = SlotTemplate(world);
        board.gemTemplate = items.gem;
        // The order of a magic tile and of items: the fire sits between them by its depth, over either tile.
        board.slotBurn = SpriteTemplate(world, "SlotBurn", "Sprites/Board/slot_burn", "Elements", 1);
        board.magicParticleSystem = MagicTemplate(world);
        board.sausageTemplate = SausageTemplate(world);
        board.waterDrop = ItemTemplate<WaterDrop>(world, "WaterDrop", "Elements", 0.6f, "Sprites/Items/water_drop");
        board.feedBackFusionTemplate = FusionTemplate(world);
        board.slotNotAvailableTemplate = FlashTemplate(world, "NotAvailable", "Sprites/Board/slot_not_available", Color.White, 1.05f, 0.45f);
        board.slotBurnDisapearTemplate = PuffTemplate(world, "BurnOut", "Sprites/FX/smoke_puff", Color.FromBytes(200, 190, 180, 200));
        board.slotFrostDisapearTemplate = PuffTemplate(world, "FrostOut", "Sprites/FX/snowflake", Color.FromBytes(200, 235, 255));
        board.useObjectParticles = PuffTemplate(world, "UseStone", "Sprites/FX/sparkle", Color.FromBytes(255, 240, 200));
        board.useSpellParticles = PuffTemplate(world, "Spell", "Sprites/FX/magic_mote", Color.White);
        board.usePotionParticles = PuffTemplate(world, "Potion", "Sprites/FX/glow", Color.FromBytes(160, 255, 170));
        board.cloudGfxTemplate = CloudTemplate(world);
        // Stored as given, null included, for a board screen that has no backdrop picture of its
        // own to hand over.
        board.bgRenderer = background;
        // Index i holds the picture board_i, for 0 to 3; the backdrop itself is built showing
        // board_0.
        board.bgLevel = Enumerable.Range(0, 4).Select(i => Resources.LoadSprite("Sprites/Backgrounds/board_" + i)).ToArray();
        // These four effects are live objects made once and kept by mold type, unlike the
        // templates above, which make a new object on each use.
        for (var t = 0; t < 4; t++) board.createMoltParticle[t] = MoldFx(world, t, parent);
        // The cursor and the hold message, like the launcher, dispenser and reset button, hang
        // under the parent and not under the board object. Switching off the board object alone
        // therefore leaves them as they are; hiding a whole play area means switching off the
        // parent.
        board.cursor = MakeCursor(world, parent);
        board.holdMessage = MakeHoldMessage(world, parent);

        var gun = MakeLauncher(world, items.mineral!, parent);
        // Board and launcher point at each other, as do board and dispenser, so both directions
        // are set before the board wakes.
        gun.board = board;
        board.mineralGun = gun;
        var molds = MakeDispenser(world, items.mold!, parent);
        molds.board = board;
        board.slotMolds = molds;
        var reset = MakeResetButton(world, board, parent);
        board.resetMineralButton = reset;

        // The board wakes here and makes its grid from the fields set above. A new template or
        // link that the board needs on waking must be assigned before this line.
        boardObject.SetActive(true);
        return new BoardPieces(board, gun, molds, reset);
    }

    // ---- Backdrop and frame ----

    private static void MakeBackdrop(World world, out SpriteRenderer boardBackground)
    {
        // Back to front: the sky behind the counter, the counter, the workshop floor and the anvil table under the grid.
        SceneBits.StopWide(Picture(world, "Sky", "Sprites/Backgrounds/sky_spring_day", new Vector3(0f, 9.6f, 5f), "BG", 0));
        SceneBits.StopWide(Picture(world, "Counter", "Sprites/Backgrounds/counter", new Vector3(0f, 5.2f, 4f), "BG", 3));
        SceneBits.StopWide(Picture(world, "Floor", "Sprites/Backgrounds/floor", new Vector3(0f, -1.7f, 4.5f), "BG", 1));
        // The order numbers decide the stacking: sky 0, floor 1, board picture 2, counter 3, so
        // the counter covers the board picture where they overlap. This renderer is handed out
        // because the board keeps it as bgRenderer.
        boardBackground = Picture(world, "BoardBackground", "Sprites/Backgrounds/board_0", new Vector3(0f, -0.1f, 4f), "BG", 2);
    }

    /// <summary>
    /// Makes a new object with one sprite on it. The position is local, so with a parent it is an
    /// offset from that parent. The renderer is returned so callers can tint or scale it.
    /// </summary>
    private static SpriteRenderer Picture(World world, string name, string sprite, Vector3 position, string layer, int order, Transform? parent = null)
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = position;
        var r = SpriteObjects.On(obj, sprite, layer, order);
        return r;
    }

    /// <summary>A bold outlined text on its own object; with no text it starts empty for the game to fill.</summary>
    private static TextMesh Label(World world, string name, Transform? parent, Vector3 position, string? text, int fontSize,
        float characterSize, Color color, Color outline, string layer, int order)
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = position;
        var t = obj.AddComponent<TextMesh>();
        // A null text leaves the component's own starting text untouched; the outline, colour and
        // sorting are set either way, so later text already has its look.
        if (text != null) t.Text = text;
        t.FontSize = fontSize;
        t.CharacterSize = characterSize;
        t.Bold = true;
        t.Color = color;
        t.Outline = outline;
        t.SortingLayerName = layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// The wooden plate, caption and number are three separate objects at the root, stacked by
    /// orders 0, 1 and 2. The caption is read from the language manager once, at build time, so a
    /// later change of language does not reach it from here.
    /// </summary>
    private static IncrementalText MakeScore(World world)
    {
        var plate = Picture(world, "ScorePlate", "Sprites/UI/button_wood", new Vector3(0f, -4.75f, 0f), "UI", 0);
        plate.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);

        Label(world, "ScoreLabel", null, new Vector3(0f, -4.02f, -1f), LanguageManager.Instance.getString("ui_score"), 30, 0.1f,
            Color.FromBytes(240, 210, 150), Color.FromBytes(40, 20, 10), "UI", 1);

        var text = Label(world, "Score", null, new Vector3(0f, -4.75f, -1f), "0", 56, 0.1f,
            Color.FromBytes(255, 232, 160), Color.FromBytes(60, 30, 10), "UI", 2);
        // The counter sits on the number's own object and is given its text mesh, so
        // game.scoreText drives the digits and leaves the caption alone.
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        return counter;
    }

    /// <summary>
    /// Notices stand over every screen and popup they may be given from (a share from the weapon popup, a skill
    /// learned on the academy's rows), and under the advert card.
    /// </summary>
    public const int MESSAGE_ORDER = ServicesTemplate.AD_CARD_ORDER - 20;

    /// <summary>
    /// The notice is a child of the camera, 5 units ahead of it, so it stays centred in the view
    /// when the camera moves. With the camera at z -10 that puts it at z -5.
    /// </summary>
    private static TextMessage MakeTextMessage(World world, Transform camera)
    {
        var text = Label(world, "TextMessage", camera, new Vector3(0f, 0f, 5f), null, 40, 0.1f,
            Color.White, Color.FromBytes(50, 20, 10), "UI", MESSAGE_ORDER);
        var message = text.SceneObject.AddComponent<TextMessage>();
        message.message = text;
        // The plate is on the text's own object, so it pops in and fades with the text.
        var plate = text.SceneObject.AddComponent<SpriteRenderer>();
        plate.Sprite = Resources.LoadSprite("Sprites/UI/message_plate");
        // Sliced drawing keeps the plate's corners in shape when it is sized to fit notices of
        // different lengths.
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.SortingLayerName = "UI";
        // One below the text, so the plate stays behind its words but above whatever the notice
        // must cover.
        plate.SortingOrder = MESSAGE_ORDER - 1;
        message.plate = plate;
        return message;
    }

    /// <summary>
    /// Loads the clips before returning, so they are ready when BoardScreen.Start asks for the game
    /// music.
    /// </summary>
    private static SoundManager MakeSoundManager(World world)
    {
        var obj = new SceneObject(world, "SoundManager");
        var sound = obj.AddComponent<SoundManager>();
        sound.loadClipsFromResources();
        return sound;
    }

    // ---- Board pieces ----

    private static Template SlotTemplate(World world) => new("Slot", parent =>
    {
        var obj = new SceneObject(world, "Slot", parent);
        var r = obj.AddComponent<SpriteRenderer>();
        // Looked up each time a cell is made, not when the template is. With no tile manager on
        // the main camera the cell gets a null sprite instead of failing.
        r.Sprite = TileSpriteManager.OnMainCamera()?.slots[0];
        r.SortingLayerName = "Elements";
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(1f, 1f);
        // Order 3 on Elements keeps the count readable over a gem at 1 and its glow at 2.
        var count = Label(world, "BurnTurn", obj.Transform, new Vector3(0.28f, -0.28f, -1.5f), null, 40, 1f,
            Color.FromBytes(255, 236, 180), Color.FromBytes(120, 30, 0), "Elements", 3);
        // The count text is known before the cell wakes, so the cell hides it at once.
        obj.SetActive(false);
        var slot = obj.AddComponent<Slot>();
        slot.burnTurnTxt = count;
        obj.SetActive(true);
        return obj;
    });

    /// <summary>
    /// Builds the template shared by the simple items: a sprite, a square collider and the item's
    /// own component. T goes on last, so the renderer and collider are already there when it wakes.
    /// </summary>
    private static Template ItemTemplate<T>(World world, string name, string layer, float collider, string? sprite = null)
        where T : Element, new() => new(name, parent =>
    {
        var obj = new SceneObject(world, name, parent);
        var r = SpriteObjects.On(obj, sprite, layer, 1);
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(collider, collider);
        obj.AddComponent<T>();
        return obj;
    });

    private static Template GemTemplate(World world) => new("Gem", parent =>
    {
        var obj = new SceneObject(world, "Gem", parent);
        var r = SpriteObjects.On(obj, null, "Elements", 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var fxObject = new SceneObject(world, "Glow", obj.Transform);
        var fx = SpriteObjects.On(fxObject, "Sprites/FX/glow", "Elements", 2);
        // The glow is drawn over the gem, order 2 against 1, and starts switched off; the gem gets
        // the renderer as fx so it can turn it on.
        fx.Enabled = false;
        obj.AddComponent<Gem>().fx = fx;
        return obj;
    });

    private static Template BoxTemplate(World world) => new("Box", parent =>
    {
        var obj = new SceneObject(world, "Box", parent);
        var r = SpriteObjects.On(obj, "Sprites/Items/box_regular", "Elements", 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        // The burst is known before the box wakes, so the box stops and hides it at once.
        obj.SetActive(false);
        var box = obj.AddComponent<Box>();
        box.emptySprite = Resources.LoadSprite("Sprites/Items/box_empty");
        box.scrollSprite = Resources.LoadSprite("Sprites/Items/box_scroll");
        box.sausageSprite = Resources.LoadSprite("Sprites/Items/box_sausage");
        box.particle = IceBurst(world, obj.Transform);
        obj.SetActive(true);
        return obj;
    });

    private static Template SausageTemplate(World world) => new("Sausage", parent =>
    {
        var obj = new SceneObject(world, "Sausage", parent);
        var r = SpriteObjects.On(obj, "Sprites/Items/sausage_raw", "Elements", 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        // The sausage starts with the raw picture on its renderer and carries the cooked one to
        // change to.
        obj.AddComponent<Sausage>().cookedSprite = Resources.LoadSprite("Sprites/Items/sausage_cooked");
        return obj;
    });

    /// <summary>The shards of a breaking ice box; its box stops and hides it until it breaks.</summary>
    private static ParticleSystem IceBurst(World world, Transform box)
    {
        var obj = new SceneObject(world, "IceBurst", box);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var ps = Emitters.On(obj, "Sprites/FX/frost", "FX", 4)
            .Scatter(18, 0.1f, new FloatRange(0.4f, 0.8f), new FloatRange(1.5f, 4f));
        ps.StartSize = new FloatRange(0.2f, 0.45f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.Gravity = new Vector2(0f, -5f);
        ps.ColorOverLifeStart = Color.FromBytes(220, 245, 255);
        // The end colour has alpha 0, so the shards fade out instead of vanishing at the end of
        // their life.
        ps.ColorOverLifeEnd = Color.FromBytes(160, 210, 255, 0);
        // In world space, shards already in flight keep their own path even if the box moves.
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }

    /// <summary>
    /// A plain picture with no behaviour of its own; whoever makes an instance has to place and
    /// remove it.
    /// </summary>
    private static Template SpriteTemplate(World world, string name, string sprite, string layer, int order) => new(name, parent =>
    {
        var obj = new SceneObject(world, name, parent);
        var r = SpriteObjects.On(obj, sprite, layer, order);
        return obj;
    });

    private static Template FusionTemplate(World world) => new("FusionFx", parent =>
    {
        var obj = new SceneObject(world, "FusionFx", parent);
        var ps = Emitters.On(obj, "Sprites/FX/spark", "FX", 5)
            .Scatter(26, 0.1f, new FloatRange(0.35f, 0.7f), new FloatRange(2f, 5f));
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.Gravity = new Vector2(0f, -6f);
        ps.Damping = 1.5f;
        ps.ColorOverLifeStart = Color.FromBytes(255, 230, 160);
        ps.ColorOverLifeEnd = Color.FromBytes(255, 90, 20, 0);
        ps.SizeOverLifeEnd = 0.3f;
        ps.SimulationSpace = ParticleSpace.World;
        return obj;
    });

    private static ParticleSystem MoldFx(World world, int type, Transform? parent)
    {
        var obj = new SceneObject(world, "MoldFx " + type, parent);
        var ps = Emitters.On(obj, "Sprites/FX/star", "FX", 5)
            .Scatter(16, 0.1f, new FloatRange(0.4f, 0.8f), new FloatRange(1.5f, 3.5f));
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.Damping = 2f;
        // BuildBoard passes types 0 to 3, so type 3 takes the last arm, the pink one. Any further
        // type would share that tint until it gets an arm of its own.
        var tint = type switch
        {
            0 => Color.FromBytes(255, 220, 140),
            1 => Color.FromBytes(230, 190, 130),
            2 => Color.FromBytes(200, 220, 255),
            _ => Color.FromBytes(255, 160, 240),
        };
        ps.FadeFrom(tint);
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }

    private static Template MagicTemplate(World world) => new("Magic", parent =>
    {
        var obj = new SceneObject(world, "Magic", parent);
        var ps = Emitters.On(obj, "Sprites/FX/magic_mote", "FX", 2)
            .Stream(5f, 1f, new FloatRange(0.2f, 0.6f), 90f, 60f)
            .FadeFrom(Color.White);
        // Set after Stream, so these values stand over anything Stream may have chosen for the
        // same properties.
        ps.Duration = 1f;
        ps.EmitRadius = 3f;
        ps.StartSize = new FloatRange(1.5f, 2.5f);
        return obj;
    });

    /// <summary>
    /// One particle with no speed, so the picture shows once in place and fades. For NotAvailable
    /// that is a size of 1.05 for 0.45 seconds.
    /// </summary>
    private static Template FlashTemplate(World world, string name, string sprite, Color color, float size, float life) => new(name, parent =>
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var ps = Emitters.On(obj, sprite, "FX", 4);
        ps.BurstCount = 1;
        ps.Duration = 0.05f;
        ps.Lifetime = life;
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.FadeFrom(color);
        ps.SizeOverLifeEnd = 1.15f;
        return obj;
    });

    /// <summary>
    /// The common puff behind five board effects, which differ in sprite and tint alone: ten
    /// particles thrown in all directions, slowing as they fade. A change to the numbers here
    /// alters all five.
    /// </summary>
    private static Template PuffTemplate(World world, string name, string sprite, Color color) => new(name, parent =>
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var ps = Emitters.On(obj, sprite, "FX", 4);
        ps.BurstCount = 10;
        ps.Duration = 0.1f;
        ps.Lifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(0.5f, 1.6f);
        ps.Spread = 360f;
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.Damping = 1f;
        ps.FadeFrom(color);
        ps.SizeOverLifeEnd = 1.6f;
        return obj;
    });

    private static Template CloudTemplate(World world) => new("BurnSmoke", parent =>
    {
        var obj = new SceneObject(world, "BurnSmoke", parent);
        var cloud = obj.AddComponent<CloudGFX>();
        for (var i = 0; i < 4; i++)
        {
            // The four puffs start on the same spot at the same size; they are stored in clouds by
            // index, so CloudGFX can handle each one separately.
            var puff = Picture(world, "Cloud " + i, "Sprites/FX/smoke_puff", Vector3.Zero, "FX", 3, obj.Transform);
            puff.Color = Color.FromBytes(90, 80, 76, 200);
            puff.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            cloud.clouds[i] = puff;
        }
        return obj;
    });

    /// <summary>
    /// Built hidden, with its pulse between normal size and 1.08 already attached. Order 0 on FX
    /// puts it below the mold being dragged, which has order 1 on the same layer.
    /// </summary>
    private static SpriteRenderer MakeCursor(World world, Transform? parent)
    {
        var cursor = Picture(world, "Cursor", "Sprites/Board/cursor", new Vector3(0f, 0f, -1.5f), "FX", 0, parent);
        cursor.SceneObject.SetActive(false);
        Tween.ScaleTo(cursor.SceneObject, new Vector2(1.08f, 1.08f), 0.5f,
            new TweenOptions { LoopType = LoopType.PingPong, Ease = Ease.EaseInOutSine });
        return cursor;
    }

    /// <summary>
    /// Bubble, mineral and pointing hand take orders 20, 21 and 22, above the launcher and reset
    /// button on the UI layer. The mineral's renderer is given to the message so its picture can be
    /// changed; minerals_1 is what it starts with.
    /// </summary>
    private static HoldMessage MakeHoldMessage(World world, Transform? parent)
    {
        var obj = new SceneObject(world, "HoldMessage", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        var bubble = SpriteObjects.On(obj, "Sprites/UI/button_round", "UI", 20);
        var mineral = Picture(world, "Mineral", "Sprites/Tiles/minerals_1", new Vector3(0f, 0.05f, -0.1f), "UI", 21, obj.Transform);
        mineral.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var hand = Picture(world, "Hand", "Sprites/UI/icon_pointer", new Vector3(0.3f, -0.35f, -0.2f), "UI", 22, obj.Transform);
        hand.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var message = obj.AddComponent<HoldMessage>();
        message.mineralSprite = mineral;
        return message;
    }

    // ---- Launcher, dispenser and reset ----

    private static MineralGun MakeLauncher(World world, Template mineralTemplate, Transform? parent)
    {
        // The launcher is one object whose children are the base, the barrel and the queued
        // minerals, so sliding this object in moves them together.
        var obj = new SceneObject(world, "MineralGun", parent);
        obj.Transform.LocalPosition = LauncherStart;
        var gun = obj.AddComponent<MineralGun>();
        gun.mineralTemplate = mineralTemplate;

        var bgObject = new SceneObject(world, "Base", obj.Transform);
        bgObject.Transform.LocalPosition = new Vector3(0.85f, -0.25f, 0f);
        SpriteObjects.On(bgObject, "Sprites/Board/launcher_base_0", "UI", 0);
        bgObject.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        gun.bgGun = bgObject.Transform;

        // The barrel turns about its breech on the base; its picture points along +x.
        var barrel = new SceneObject(world, "Barrel", obj.Transform);
        // Base and barrel share UI order 0, so this small step towards the camera in z keeps the
        // barrel in front.
        barrel.Transform.LocalPosition = new Vector3(0.85f, 0.1f, -0.05f);
        // At rest it aims down at the board.
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        // The picture is a child set 0.4 along the barrel's x axis, so turning the barrel swings
        // it about the breech and not about its own middle. At the resting -40 degrees its centre
        // lies about 0.31 right of the breech and 0.26 below. The -90 turn lays a picture drawn
        // pointing up along +x.
        var barrelPicture = Picture(world, "BarrelPicture", "Sprites/Board/launcher_barrel_0", new Vector3(0.4f, 0f, 0f), "UI", 0, barrel.Transform);
        barrelPicture.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        barrelPicture.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        gun.rotateGun = barrel.Transform;

        for (var level = 1; level <= 3; level++)
        {
            // Levels count from 1 but the arrays from 0, so level 1 is in entry 0. The pictures
            // numbered 0 are already on the base and barrel.
            gun.bgGunSkill[level - 1] = Resources.LoadSprite("Sprites/Board/launcher_base_" + level);
            gun.coverGunSkill[level - 1] = Resources.LoadSprite("Sprites/Board/launcher_barrel_" + level);
        }

        // QueuePlaces must have at least PLACES entries, or this loop runs past its end.
        for (var p = 0; p < MineralGun.PLACES; p++)
        {
            var m = mineralTemplate.Instantiate(obj.Transform).GetComponent<Mineral>()!;
            m.SceneObject.Name = "Queue " + p;
            m.Transform.LocalPosition = QueuePlaces[p];
            // The size comes from the gun's own rule for a place, so the queue as built agrees
            // with it.
            var s = MineralGun.placeScale(p);
            m.Transform.LocalScale = new Vector3(s, s, 1f);
            // Indexes start at 0, so this is the first place after the NB_MINERAL_IN_QUEUE shown
            // ones. Its mineral exists and keeps its entry in the queue, but starts hidden.
            if (p == MineralGun.NB_MINERAL_IN_QUEUE) TransformUtils.setDisplay(m.Transform, false);
            gun.mineralsQueue[p] = m;
        }
        return gun;
    }

    private static SlotMolds MakeDispenser(World world, Template moldTemplate, Transform? parent)
    {
        var obj = new SceneObject(world, "SlotMolds", parent);
        obj.Transform.LocalPosition = DispenserPosition;
        var tray = SpriteObjects.On(obj, "Sprites/Board/mold_dispenser", "Elements", 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
        var molds = obj.AddComponent<SlotMolds>();
        // The template is just stored; no mold is made while building. BoardScreen.Start calls
        // init on the dispenser later, once its board is linked.
        molds.moldTemplate = moldTemplate;
        return molds;
    }

    private static ButtonResetMineral MakeResetButton(World world, Board board, Transform? parent)
    {
        var obj = new SceneObject(world, "ResetMineral", parent);
        obj.Transform.LocalPosition = ResetButtonPosition;
        obj.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var r = SpriteObjects.On(obj, "Sprites/UI/button_round", "UI", 5);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.96f, 0.96f);
        var icon = Picture(world, "Icon", "Sprites/UI/icon_undo", new Vector3(0f, 0.02f, -0.1f), "UI", 6, obj.Transform);
        // This multiplies with the button's own 0.8, so the icon ends at 0.64 of its picture's
        // size.
        icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        obj.AddComponent<Button>();
        var reset = obj.AddComponent<ButtonResetMineral>();
        reset.board = board;
        return reset;
    }
}

/// <summary>
/// Starts the board screen as the controller does when a run begins: a fresh day, the launcher's queue
/// and the dispenser's molds, the game music, and the launcher sliding in a second later.
/// </summary>
public class BoardScreen : Component
{
    public const float APPEAR_DELAY = 1f;

    /// <summary>
    /// Set by Build. When it is left null, Start looks for the controller on the main camera.
    /// </summary>
    public Game? game;

    protected override void Start()
    {
        var g = game ?? Game.OnMainCamera();
        var board = g?.board;
        // With no controller or no board nothing starts at all: no session, no queue, no music.
        if (g == null || board == null) return;
        // The session is started before the launcher and dispenser, so they are filled with the
        // new day already in place. Just the controller's own board is started here; another board
        // made by BuildBoard needs its own init calls.
        g.session?.initSession();
        board.mineralGun?.init();
        board.slotMolds?.init();
        g.musicManager?.playGameMusic();
        // The launcher is read from the board when the delay ends, not now, so one removed or
        // replaced meanwhile is respected.
        Invoke("appear", APPEAR_DELAY, () => board.mineralGun?.displayAppearsAnim());
    }
}
