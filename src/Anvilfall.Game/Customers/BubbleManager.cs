using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The customers' talk at the counter: one speech bubble shows one line at a time with an arrow at the customer who
/// speaks, while the small order bubbles step aside. Lines come from events (an arrival, a step up, night, a great
/// weapon, a refusal, the shop) and from a background chatter that grows likelier the longer nobody has spoken.
/// The manager also shows and hides the order bubbles as a group.
/// </summary>
public class BubbleManager : Component
{
    /// <summary>The chatter counter's start, and where it returns after every chatter line.</summary>
    public const int maxRandomSentence = 300;
    /// <summary>Seconds of engine time between two chatter checks.</summary>
    public const float CHATTER_INTERVAL = 2f;
    /// <summary>The bubble stands this far right of the camera's middle, over the counter.</summary>
    public const float CAMERA_OFFSET_X = 0.2903205f;
    /// <summary>Seconds a line stands per character of its text, before it shrinks away.</summary>
    public const float SECONDS_PER_CHARACTER = 0.1f;
    public const float APPEAR_DELAY = 0.02f;
    public const float SCALE_TIME = 0.3f;
    public const int NB_RANDOM_MESSAGES = 15;

    public Template? dynamicTextBubbleTemplate;
    public DynamicTextBubble? dynamicBubble;
    public Game? game;
    /// <summary>A line is showing, or waiting to; another is refused meanwhile.</summary>
    public bool displayDynamicBubble;
    /// <summary>The order bubbles are meant to be visible.</summary>
    public bool displayLittleBubble = true;
    public int riskOfRandomSentence = maxRandomSentence;
    public double lastMessageTime;

    private const string APPEAR = "appearBubble", HIDE = "hideBubble";

    private Game? Ctrl => game ??= Game.Instance;
    private Session? session => Ctrl?.session;
    private IRandom random => World.Random;

    protected override void Awake()
    {
        game ??= Game.Instance;
        riskOfRandomSentence = maxRandomSentence;
        lastMessageTime = World.Time.Time;
    }

    protected override void Start() => makeBubble();

    private DynamicTextBubble makeBubble()
    {
        if (dynamicBubble != null && !dynamicBubble.IsDestroyed) return dynamicBubble;
        var template = dynamicTextBubbleTemplate ?? DynamicTextBubble.DefaultTemplate;
        dynamicBubble = template.Instantiate<DynamicTextBubble>(Transform);
        dynamicBubble.SceneObject.SetActive(false);
        return dynamicBubble;
    }

    // ---------------------------------------------------------------- showing a line

    /// <summary>Nothing is being said, no popup is up, and the board of the day is in play.</summary>
    public bool canDisplayDynamicBubble()
    {
        var g = Ctrl;
        if (displayDynamicBubble) return false;
        if (g == null) return true;
        return g.currentPopup == null && !g.villageMode && !g.tournamentActive;
    }

    /// <summary>Says a line at the place of a customer in the queue; one not at the counter says nothing.</summary>
    public void displayBubbleText(string pText, float pDelay, Npc pNpc) =>
        displayBubbleText(pText, pDelay, session?.getNpcPositionInQueue(pNpc) ?? -1);

    /// <summary>
    /// Says a line at a counter place (0 to 2) after a delay. A line that comes while another shows is dropped, not
    /// kept for later. It stands 0.1 s a character, then shrinks away and the order bubbles come back.
    /// </summary>
    public void displayBubbleText(string pText, float pDelay, int pPlace)
    {
        if (pPlace == -1 || !canDisplayDynamicBubble()) return;
        var bubble = makeBubble();
        bubble.init(pText);
        displayAllLittleBubbles(false);
        displayDynamicBubble = true;

        var camera = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var at = bubble.Transform.Position;
        bubble.Transform.Position = new Vector3(camera.X + CAMERA_OFFSET_X, at.Y, at.Z);
        bubble.displayArrow(pPlace);

        CancelInvoke(APPEAR);
        CancelInvoke(HIDE);
        Invoke(APPEAR, pDelay + APPEAR_DELAY, () =>
        {
            var obj = bubble.SceneObject;
            obj.SetActive(true);
            Tween.Stop(obj);
            obj.Transform.LocalScale = Vector3.One;
            Tween.ScaleFrom(obj, new Axes(y: 0f), SCALE_TIME, new TweenOptions { Ease = Ease.EaseOutBack });
        });
        Ctrl?.playSoundDelay(SoundManager.SOUND_ID.POPUP_TEXTS, pDelay + APPEAR_DELAY);
        // However the shrink ends, the line is over: a bubble left saying it would refuse every later line.
        Invoke(HIDE, SECONDS_PER_CHARACTER * pText.Length + pDelay, () =>
            Tween.ScaleTo(bubble.SceneObject, new Axes(y: 0f), SCALE_TIME, new TweenOptions
            {
                Ease = Ease.EaseInBack,
                Finally = () =>
                {
                    if (!IsDestroyed) desactiveBubble();
                },
            }));
    }

    /// <summary>The line is over: the bubble goes back to rest and the order bubbles show again.</summary>
    public void desactiveBubble()
    {
        displayDynamicBubble = false;
        restBubble();
        displayAllLittleBubbles(true);
    }

    private void restBubble()
    {
        CancelInvoke(APPEAR);
        CancelInvoke(HIDE);
        if (dynamicBubble == null || dynamicBubble.IsDestroyed) return;
        var obj = dynamicBubble.SceneObject;
        Tween.Stop(obj);
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(false);
    }

    /// <summary>The line being said, or none.</summary>
    public string? currentLine => displayDynamicBubble ? dynamicBubble?.message?.Text : null;

    // ---------------------------------------------------------------- the order bubbles as a group

    /// <summary>
    /// Hides every order bubble, or shows them again when they were hidden as a group. While a popup holds the slot
    /// they stay hidden: the popup's close brings them back (<see cref="popupClosed"/>).
    /// </summary>
    public void displayAllLittleBubbles(bool pDisplay)
    {
        if (pDisplay && Ctrl?.currentPopup != null) return;
        if (!pDisplay) session?.displayAllBubble(false);
        else if (!displayLittleBubble) session?.displayAllBubble(true);
        displayLittleBubble = pDisplay;
    }

    /// <summary>
    /// The popup slot is free again: every waiting customer's order bubble comes back, unless a line is being said
    /// (its end shows them). An order popup cuts its customer's line short, so that line's end never comes.
    /// </summary>
    public void popupClosed()
    {
        if (!displayDynamicBubble) displayAllLittleBubbles(true);
    }

    /// <summary>Every order bubble at once, and no line (the shop has closed).</summary>
    public void displayAllLittleBubblesDirect()
    {
        session?.displayAllBubble(true);
        displayLittleBubble = true;
        restBubble();
        displayDynamicBubble = false;
    }

    /// <summary>No line and no order bubble (an order popup has opened).</summary>
    public void hideAllBubbles()
    {
        restBubble();
        displayAllLittleBubbles(false);
        displayDynamicBubble = false;
    }

    // ---------------------------------------------------------------- event lines

    private static bool ordinary(Npc? pNpc) => pNpc != null && !pNpc.isBoss && !pNpc.isAdventurer;

    private string text(string pKey) => LanguageManager.Instance.getString(pKey);

    private int randomOrdinaryPlace() => session?.getRandomNpcPosition() ?? -1;

    /// <summary>A customer steps up to the counter: now and then it says hello.</summary>
    public void aNewHeroArrive(Npc? pNpc)
    {
        if (!ordinary(pNpc) || random.Int(0, 5) != 0) return;
        displayBubbleText(text("message_hello"), 2f, pNpc!);
    }

    /// <summary>A customer moves up a place: now and then it is glad of it.</summary>
    public void aNewMoveInList(Npc? pNpc)
    {
        if (!ordinary(pNpc) || random.Int(0, 10) != 0) return;
        displayBubbleText(text("message_queue_up"), 1.5f, pNpc!);
    }

    /// <summary>Night falls: one in two times a customer remarks on it.</summary>
    public void nightFall()
    {
        if (Ctrl?.gameIsPaused() ?? false) return;
        if (random.Int(0, 2) != 0) return;
        displayBubbleText(text("message_night"), 0.5f, randomOrdinaryPlace());
    }

    /// <summary>A weapon worth 100 or more is forged: one time in ten a customer admires it.</summary>
    public void newWeaponCreated(Weapon pWeapon)
    {
        if (pWeapon.getPrice() < 100 || random.Int(0, 10) != 0) return;
        displayBubbleText(text("message_great_weapon"), 1f, randomOrdinaryPlace());
    }

    // ---------------------------------------------------------------- chatter

    protected override void Update()
    {
        var now = World.Time.Time;
        if (now - lastMessageTime <= CHATTER_INTERVAL) return;
        lastMessageTime = now;
        updateRandomSentence();
    }

    /// <summary>
    /// One chatter check: the counter falls by one and a draw below it decides. A draw of 1 gives a line on the
    /// season or the weather, 0 one of the idle lines; either way the counter starts again at 300. Nothing is said
    /// in the shop or while the game is paused, but the counter keeps falling.
    /// </summary>
    public void updateRandomSentence()
    {
        // The counter stops at 1: a long pause must not bring the draw to an empty range.
        riskOfRandomSentence = Math.Max(1, riskOfRandomSentence - 1);
        var a = random.Int(0, riskOfRandomSentence);
        var g = Ctrl;
        if (g != null && (g.inventoryMode || g.gameIsPaused())) return;
        if (a == 1)
        {
            riskOfRandomSentence = maxRandomSentence;
            displayBubbleText(seasonLine(session), 0f, randomOrdinaryPlace());
        }
        else if (a == 0)
        {
            var line = LanguageManager.Instance.getStringArray("message_random[]", random.Int(0, NB_RANDOM_MESSAGES));
            riskOfRandomSentence = maxRandomSentence;
            displayBubbleText(line, 0f, randomOrdinaryPlace());
        }
    }

    /// <summary>Snow or rain on a day with weather in winter or autumn, else the season's own line.</summary>
    public static string seasonLine(Session? pSession)
    {
        var lm = LanguageManager.Instance;
        var season = pSession?.seasonId ?? 1;
        var weather = pSession?.weatherEffect ?? false;
        if (weather && season == Constants.SEASON_ID_WINTER) return lm.getString("message_snow");
        if (weather && season == Constants.SEASON_ID_FALL) return lm.getString("message_rain");
        return lm.getStringArray("message_season[]", Math.Clamp(season - 1, 0, 3));
    }
}

/// <summary>The counter's speech bubble: one line of text and an arrow at each of the three counter places.</summary>
public class DynamicTextBubble : Component
{
    /// <summary>Letters a line holds before it wraps, and the lines the bubble holds before it grows downwards.</summary>
    public const int LINE_LETTERS = 44;
    public const int LINES = 2;
    public const float LINE_HEIGHT = 0.42f;

    public SpriteRenderer?[] arrows = new SpriteRenderer?[3];
    public TextMesh? message;
    public SpriteRenderer? background;

    private Vector2 _size;
    private Vector3[] _arrowHomes = Array.Empty<Vector3>();

    /// <summary>The bubble built in code when the scene sets none.</summary>
    public static Template DefaultTemplate => BubbleTemplates.DynamicTextBubble;

    public void init(string pText)
    {
        if (message == null) return;
        var text = TextUtilsBL.formatString(pText.Replace('#', '\n'), LINE_LETTERS, 1).TrimEnd();
        message.Text = text;
        if (background == null) return;
        if (_size == Vector2.Zero)
        {
            _size = background.Size;
            _arrowHomes = arrows.Select(a => a?.Transform.LocalPosition ?? Vector3.Zero).ToArray();
        }
        // A long line (a translation, a shop message) lengthens the bubble downwards; its top stays under the header.
        var extra = Math.Max(0, TextUtilsBL.countLines(text) - LINES) * LINE_HEIGHT;
        background.Size = new Vector2(_size.X, _size.Y + extra);
        background.Transform.LocalPosition = new Vector3(0f, -extra / 2f, background.Transform.LocalPosition.Z);
        message.Transform.LocalPosition = new Vector3(message.Transform.LocalPosition.X, 0.02f - extra / 2f, message.Transform.LocalPosition.Z);
        for (var i = 0; i < arrows.Length; i++)
            if (arrows[i] != null) arrows[i]!.Transform.LocalPosition = _arrowHomes[i] - new Vector3(0f, extra, 0f);
    }

    /// <summary>Only the arrow at that place shows; none for a place outside 0 to 2.</summary>
    public void displayArrow(int pPlace)
    {
        for (var i = 0; i < arrows.Length; i++)
            if (arrows[i] != null) arrows[i]!.Enabled = i == pPlace;
    }
}
