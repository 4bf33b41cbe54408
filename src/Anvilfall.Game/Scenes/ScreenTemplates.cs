/*
 * Builds the framed popups and the recap, end and season screens in code, as trees of scene
 * objects. A Template pairs a name with a builder that takes the parent. The builders here create
 * a root, add its view component, hang pictures, texts and buttons under it, and store in the
 * view's fields the parts that change later. They only place, size and wire; what happens
 * afterwards belongs to those components. PopupTemplates.Frame draws the backing for both classes.
 * Stacking rests on sorting orders: screens count up from 20, the cover is 90, popups start at 120
 * and the season banner at 150.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Popups built in code: a framed explanation and the reward frame.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Base sorting order of a popup: the frame and the tap collider use it as it is, and contents
    /// add 2 or more. It has to stay above the screens, which reach 28, and the cover at 90.
    /// </summary>
    public const int ORDER = 120;
    /// <summary>
    /// Ink, Soft and GoldText hold the same values as their namesakes in ScreenTemplates, but are
    /// separate fields, so a change of palette has to be made in both.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);
    public static readonly Color GoldText = Color.FromBytes(255, 208, 90);
    /// <summary>Experience numbers: a light sky blue that stands out on wood and parchment with a dark outline.</summary>
    public static readonly Color XpText = Color.FromBytes(150, 212, 255);

    public static readonly Template Reward = new("PopupReward", ChestTemplate.BuildReward);

    /// <summary>A nine-slice frame of the popup pieces, centred on the parent, <paramref name="pWidth"/> by <paramref name="pHeight"/> units.</summary>
    public static void Frame(Transform pParent, float pWidth, float pHeight, int pOrder, Color? pTint = null, string pLayer = "UI")
    {
        // Side of one square piece in units; the positions and scales below hold only while the
        // popup sprites are that large at scale 1.
        const float piece = 0.64f;
        var group = SceneBits.Group(pParent, "Frame", new Vector3(0f, 0f, 0.2f));
        // Centres of the edge pieces, half a piece inside the border so that the outer edges meet
        // the requested size. For a frame 8.2 by 5.6, x is 4.1 - 0.32 = 3.78 and y is 2.8 - 0.32 =
        // 2.48.
        var x = pWidth / 2f - piece / 2f;
        var y = pHeight / 2f - piece / 2f;
        // Scale that stretches a middle piece over the gap between two corners: 8.2 wide gives
        // (8.2 - 1.28) / 0.64 = 10.8125. Below 1.28 the gap would be negative and mirror the
        // piece, so it stops at 0 and the corners overlap instead.
        var sx = Math.Max(pWidth - 2f * piece, 0f) / piece;
        var sy = Math.Max(pHeight - 2f * piece, 0f) / piece;
        void Piece(string name, float px, float py, float scaleX, float scaleY)
        {
            // The piece's name is also the end of its sprite's path, so the names passed below
            // must match the popup_ sprites.
            var r = SceneBits.Picture(group, name, "Sprites/UI/popup_" + name, new Vector3(px, py, 0f), 1f, pOrder);
            r.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
            r.SortingLayerName = pLayer;
            if (pTint is { } t) r.Color = t;
        }
        // The centre stretches both ways, the edges along one axis only, and the corners keep
        // scale 1, so the border stays equally thick at any size.
        Piece("middle_center", 0f, 0f, sx, sy);
        Piece("top_center", 0f, y, sx, 1f);
        Piece("bottom_center", 0f, -y, sx, 1f);
        Piece("middle_left", -x, 0f, 1f, sy);
        Piece("middle_right", x, 0f, 1f, sy);
        Piece("top_left", -x, y, 1f, 1f);
        Piece("top_right", x, y, 1f, 1f);
        Piece("bottom_left", -x, -y, 1f, 1f);
        Piece("bottom_right", x, -y, 1f, 1f);
    }

    /// <summary>
    /// A framed popup with a title, a text and an optional picture; with <paramref name="pCloses"/> a tap closes it.
    /// <paramref name="pLinesAsTheyStand"/> follow the wrapped text unwrapped (a folder's path has no blank to wrap at).
    /// </summary>
    public static SceneObject TextPopup(string pName, string pTitle, string pText, Sprite? pPicture, bool pCloses = true,
        string pLinesAsTheyStand = "")
    {
        // Made without a parent, so placing the popup or hanging it in the scene is left to the
        // caller.
        var popup = new SceneObject(pName);
        var frame = popup.AddComponent<Popup>();
        // A picture needs 1.6 units more. Title and OK plate are measured from the top and bottom
        // edges, so they follow: the title stands at y 2.7 with a picture and at 1.9 without.
        var height = pPicture != null ? 7.2f : 5.6f;
        Frame(popup.Transform, 8.2f, height, ORDER);
        var top = height / 2f;
        SceneBits.Text(popup.Transform, "title", pTitle, new Vector3(0f, top - 0.9f, 0f), 40, ORDER + 2, Ink, pBold: true);
        // The extra lines are joined on after wrapping with nothing put between, so the
        // 44-character wrap never touches them; a line break wanted before them must come from the
        // caller's string or the wrapped text.
        var text = SceneBits.Text(popup.Transform, "text", TextUtilsBL.formatString(pText, 44, 1) + pLinesAsTheyStand,
            new Vector3(0f, pPicture != null ? 0.9f : -0.1f, 0f), 28, ORDER + 2, Soft);
        text.LineSpacing = 1.1f;
        if (pPicture != null)
        {
            // Created without a sprite path because the caller hands over a loaded sprite, which
            // is set on the next line.
            var icon = SceneBits.Picture(popup.Transform, "icon", null, new Vector3(0f, -1.7f, 0f), 1.2f, ORDER + 2);
            icon.Sprite = pPicture;
        }
        // Named as the restart popup looks for it, to put its two answers in its place.
        SceneBits.OkPlate(popup.Transform, new Vector3(0f, -top + 0.8f, 0f), ORDER + 2).SceneObject.Name = "ok";
        var collider = popup.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(8.2f, height);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER;
        // The closing button sits on the root, whose collider covers the full frame, so a tap
        // beside the OK plate counts too. With pCloses false nothing is attached here, and the
        // caller has to supply the way out.
        if (pCloses) popup.AddComponent<buttonClosePopup>().popup = frame;
        return popup;
    }
}

/// <summary>
/// The screens the screen manager makes: the day's recap with its rows, the victory and the game-over screens,
/// the cover, and the new-season banner. Each stands at its camera stop.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Base sorting order of the screens; parts add up to 8 to it, which keeps them under the cover
    /// at 90 and the popups at 120.
    /// </summary>
    public const int ORDER = 20;
    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);
    public static readonly Color Happy = Color.FromBytes(40, 120, 40);
    public static readonly Color GoldText = Color.FromBytes(255, 208, 90);

    /// <summary>Where the recap's rows start, under the headings of their columns; each row stands 0.8 below the one before.</summary>
    public static readonly Vector3 FirstRowPosition = new(0f, 2.72f, -0.1f);

    /// <summary>A row's columns, local to the row: its experience count starts at the first, its score ends at the second.</summary>
    public const float ROW_XP_X = 2.0f, ROW_SCORE_X = 4.05f;

    public static readonly Template Recap = new("Recap", BuildRecap);
    public static readonly Template RecapRow = new("NpcRecapView", BuildRow);
    /// <summary>
    /// Both end screens come from one builder; the lambdas fix the title key and the victory flag,
    /// leaving only the parent open.
    /// </summary>
    public static readonly Template Victory = new("Victory", p => EndScreen(p, "ui_victory_title", true));
    public static readonly Template GameOver = new("GameOver", p => EndScreen(p, "ui_gameover_title", false));
    public static readonly Template SeasonBanner = new("SeasonBanner", BuildSeasonBanner);

    /// <summary>The full-screen cover under the camera, inactive at rest.</summary>
    public static SpriteRenderer Cover(Transform pCamera)
    {
        var cover = SceneBits.Picture(pCamera, "Cover", "Sprites/UI/pixel", new Vector3(0f, 0f, 5f), 1f, 90);
        // Black with alpha 0: the colour is ready, and only the alpha has to rise for the view to
        // darken.
        cover.Color = Color.Black.WithAlpha(0f);
        return cover;
    }

    private static SceneObject Root(Transform? pParent, string pName, Vector2 pStop, string pBackground, Color pTint)
    {
        var root = new SceneObject(pName, pParent);
        // World position, not local: the screen lands on its camera stop wherever its parent
        // stands.
        root.Transform.Position = new Vector3(pStop.X, pStop.Y, 0f);
        var back = SceneBits.StopWide(SceneBits.Picture(root.Transform, "Background", pBackground, new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        back.Color = pTint;
        return root;
    }

    /// <summary>
    /// Makes a bold, outlined text that starts at "0" and ties an IncrementalText to it. The
    /// returned component is what the views keep, since it drives the number; pPlus is handed on as
    /// its displayPlus flag.
    /// </summary>
    private static IncrementalText Counter(Transform pParent, string pName, Vector3 pLocal, int pSize, Color pColor, TextAnchor pAnchor,
        bool pPlus = false)
    {
        var text = SceneBits.Text(pParent, pName, "0", pLocal, pSize, ORDER + 4, pColor, pAnchor, pBold: true, pOutline: Ink);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        counter.displayPlus = pPlus;
        return counter;
    }

    /// <summary>
    /// Makes the plate, collider and label but no press behaviour; the caller adds the button
    /// component. Sizes are given before the 1.6 scale, so the 2.4 by 0.88 collider comes to 3.84
    /// by about 1.41 units, and the label grows with the plate.
    /// </summary>
    private static SceneObject Button(Transform pParent, string pName, Vector3 pLocal, string pSprite, string pLabel, Color pOutline)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + 6;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2.4f, 0.88f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 6;
        SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.01f), 26, ORDER + 7, Color.White, pBold: true,
            pOutline: pOutline);
        return obj;
    }

    // ---------------------------------------------------------------- recap

    private static SceneObject BuildRecap(Transform? pParent)
    {
        var root = Root(pParent, "Recap", Game.RECAP_STOP, "Sprites/Backgrounds/shop", Color.FromBytes(120, 105, 98));
        var recap = root.AddComponent<Recap>();
        var t = root.Transform;

        // The book: a parchment page over the shop.
        var book = SceneBits.Group(t, "Book", new Vector3(0f, -0.35f, 1f));
        // Only the parchment hangs under this group; texts, bars and buttons hang under the root,
        // so moving bgBook moves the page alone.
        recap.bgBook = book;
        PopupTemplates.Frame(book, 9.3f, 14.9f, ORDER);

        // The page's top edge is at -0.35 + 14.9 / 2 = 7.1, so the ribbon's centre at 7.35 lies
        // just over it.
        SceneBits.Ribbon(t, SceneBits.Say("ui_recap_title"), new Vector3(0f, 7.35f, 0f), 1.05f, ORDER + 3, 40);
        recap.dayLabel = SceneBits.Text(t, "Day", "", new Vector3(0f, 6.25f, 0f), 26, ORDER + 4, Soft);

        // The experience bar: the emblem with the level, the rank, the bar and its count.
        var gaugeObject = SceneBits.Group(t, "XpGauge", new Vector3(0f, 5.05f, 0f));
        var gauge = gaugeObject.SceneObject.AddComponent<XpGauge>();
        recap.xpGauge = gauge;
        gauge.emblem = SceneBits.Picture(gaugeObject, "Emblem", "Sprites/Tiles/emblemsIcon_0", new Vector3(-3.55f, 0f, 0f), 1.05f, ORDER + 4);
        // A child of the emblem, so the level number moves and scales with it.
        var level = SceneBits.Text(gauge.emblem.Transform, "Level", "1", new Vector3(0f, -0.05f, -0.01f), 34, ORDER + 6, Color.White,
            pBold: true, pOutline: Ink);
        gauge.levelText = level.SceneObject.AddComponent<IncrementalText>();
        gauge.levelText.textMesh = level;
        gauge.blackSmithRank = SceneBits.Text(gaugeObject, "Rank", "", new Vector3(-2.85f, 0.5f, 0f), 26, ORDER + 4, Ink,
            TextAnchor.MiddleLeft, pBold: true);
        const float barLeft = -2.85f, barScale = 1.6f;
        // The three bars share one left end, and their lengths are X scales: 1.6 is the full back,
        // while the fills start short, at 0.1 and 0, for the gauge to grow. The two fills also
        // share a sorting order and differ only in depth, so keep their z values apart.
        gauge.gaugeBg = LeftBar(gaugeObject, "Back", "Sprites/UI/xp_bar_back", new Vector3(barLeft, -0.15f, 0f), barScale, ORDER + 3);
        gauge.barFilled = LeftBar(gaugeObject, "Filled", "Sprites/UI/xp_bar_fill", new Vector3(barLeft, -0.15f, -0.01f), 0.1f, ORDER + 4);
        gauge.barCurrent = LeftBar(gaugeObject, "Current", "Sprites/UI/xp_bar_fill", new Vector3(barLeft, -0.15f, -0.02f), 0f, ORDER + 4);
        gauge.barCurrent.Color = Color.FromBytes(255, 235, 140);
        gauge.currentXp = SceneBits.Text(gaugeObject, "Xp", "", new Vector3(barLeft + 3.2f, -0.15f, -0.03f), 22, ORDER + 6,
            Color.White, pBold: true, pOutline: Ink);

        // The run's score and the smith's gold.
        SceneBits.Text(t, "ScoreLabel", SceneBits.Say("ui_score"), new Vector3(-3.9f, 3.95f, 0f), 28, ORDER + 4, Soft, TextAnchor.MiddleLeft);
        recap.scoreValue = Counter(t, "Score", new Vector3(-2.2f, 3.95f, 0f), 36, Color.White, TextAnchor.MiddleLeft);
        var coin = SceneBits.Picture(t, "GoldIcon", "Sprites/UI/icon_gold", new Vector3(1.75f, 3.95f, 0f), 0.5f, ORDER + 4);
        coin.SceneObject.Name = "GoldIcon";
        recap.goldValue = Counter(t, "Gold", new Vector3(2.15f, 3.95f, 0f), 36, GoldText, TextAnchor.MiddleLeft);
        var line = SceneBits.Picture(t, "Line", "Sprites/UI/pixel", new Vector3(0f, 3.58f, 0f), 1f, ORDER + 2);
        // Takes the pixel sprite to be 0.04 units wide: 8.2 / 0.04 = 205 stretches it to 8.2
        // units, and the height stays at 0.04. Another pixel size would change the line.
        line.Transform.LocalScale = new Vector3(8.2f / 0.04f, 0.04f / 0.04f, 1f);
        line.Color = Soft.WithAlpha(0.6f);
        // Which number of a row is experience and which is score.
        var headings = FirstRowPosition.Y + 0.55f;
        // The headings stand at 2.72 + 0.55 = 3.27, between the line and the first row. They use
        // the same X constants and anchors as the counters in BuildRow, left for experience and
        // right for score, so that headings and numbers line up.
        SceneBits.Text(t, "XpHeading", SceneBits.Say("ui_xp"), new Vector3(ROW_XP_X, headings, 0f), 28, ORDER + 4, Ink,
            TextAnchor.MiddleLeft, pBold: true);
        SceneBits.Text(t, "ScoreHeading", SceneBits.Say("ui_score"), new Vector3(ROW_SCORE_X, headings, 0f), 28, ORDER + 4, Ink,
            TextAnchor.MiddleRight, pBold: true);

        // The template itself is handed over, not a built row: the recap makes its rows from it,
        // starting at the marker set on the next line.
        recap.firstNpcRecapView = RecapRow;
        recap.firstNpcRecapViewPosition = SceneBits.Group(t, "FirstRow", FirstRowPosition);
        // The upper bound is included, so allStatisIcons needs SATISFACTION_MAX + 1 places. The
        // number is padded to two digits, so 3 loads satisfaction_03.
        for (var i = 0; i <= Constants.SATISFACTION_MAX; i++)
            recap.allStatisIcons[i] = Resources.LoadSprite("Sprites/UI/satisfaction_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));

        recap.newHighscore = SceneBits.Text(t, "NewHighscore", SceneBits.Say("ui_new_highscore"), new Vector3(0f, -5.55f, -0.1f), 44,
            ORDER + 8, GoldText, pBold: true, pOutline: Color.FromBytes(120, 40, 10));

        // Next and Fast stand on the same spot, so moving one means moving the other.
        var next = Button(t, "Next", new Vector3(0f, -7.15f, -0.1f), "Sprites/UI/button_green", SceneBits.Say("ui_next"), Color.FromBytes(20, 60, 10));
        recap.btRecapNext = next.AddComponent<buttonRecapNext>();
        recap.btRecapNext.recap = recap;
        var fast = Button(t, "Fast", new Vector3(0f, -7.15f, -0.1f), "Sprites/UI/button_blue", SceneBits.Say("ui_hold_to_speed_up"),
            Color.FromBytes(10, 40, 90));
        // Undoes the 1.6 scale of Button, so the sizes below are true units: a collider of 4.4 by
        // 1.2 around a plate of 4.4 by 1.1. The label shrinks with it, which leaves room for the
        // longer wording.
        fast.Transform.LocalScale = Vector3.One;
        fast.GetComponent<BoxCollider2D>()!.Size = new Vector2(4.4f, 1.2f);
        var fastBack = fast.GetComponent<SpriteRenderer>()!;
        fastBack.DrawMode = SpriteDrawMode.Sliced;
        fastBack.Size = new Vector2(4.4f, 1.1f);
        recap.btRecapFast = fast.AddComponent<buttonRecapFast>();
        return root;
    }

    /// <summary>A bar sprite that grows from its left end, as the experience bar scales it.</summary>
    private static SpriteRenderer LeftBar(Transform pParent, string pName, string pSprite, Vector3 pLocal, float pScaleX, int pOrder)
    {
        var r = SceneBits.Picture(pParent, pName, null, pLocal, 1f, pOrder);
        // Builds a new Sprite with its pivot at the middle of the left edge, because scaling works
        // around the pivot and the left end must stay put. The loaded sprite is not altered, so
        // other users of the image keep their pivot. If loading fails, the bar stays without a
        // picture but can still be placed and scaled.
        if (Resources.LoadSprite(pSprite) is { } s)
            r.Sprite = new Sprite(s.Path, s.Width, s.Height, s.PixelsPerUnit) { Pivot = new Vector2(0f, 0.5f), Border = s.Border };
        r.Transform.LocalScale = new Vector3(pScaleX, 1f, 1f);
        return r;
    }

    /// <summary>
    /// Builds an empty row: the figure, name and satisfaction icon have no content yet, and
    /// NpcRecapView holds the references through which they are filled. Its three counters ask for
    /// a plus sign, unlike those of the recap's totals.
    /// </summary>
    private static SceneObject BuildRow(Transform? pParent)
    {
        var row = new SceneObject("NpcRecapView", pParent);
        var view = row.AddComponent<NpcRecapView>();
        var t = row.Transform;
        var back = SceneBits.Picture(t, "Back", "Sprites/UI/button_wood", new Vector3(0f, 0f, 0.1f), 1f, ORDER + 2);
        back.DrawMode = SpriteDrawMode.Sliced;
        // Slightly lower than the 0.8 step between rows, which leaves a gap of 0.04. Half the
        // width is 4.25, so the score ending at ROW_SCORE_X keeps 0.2 from the edge.
        back.Size = new Vector2(8.5f, 0.76f);
        back.Color = Color.FromBytes(255, 250, 240, 200);
        view.back = back;
        view.bgNotHappy = Resources.LoadSprite("Sprites/UI/button_red");
        view.miniNpc = SceneBits.Picture(t, "Figure", null, new Vector3(-3.8f, -0.04f, 0f), 0.22f, ORDER + 4);
        view.npcName = SceneBits.Text(t, "Name", "", new Vector3(-3.35f, 0f, 0f), 29, ORDER + 4, Color.White, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        view.statisfactionIcon = SceneBits.Picture(t, "Satisfaction", null, new Vector3(0.55f, 0f, 0f), 0.8f, ORDER + 4);
        view.statisValue = Counter(t, "Change", new Vector3(1.0f, 0f, 0f), 30, Color.White, TextAnchor.MiddleLeft, true);
        view.xpValue = Counter(t, "Xp", new Vector3(ROW_XP_X, 0f, 0f), 32, PopupTemplates.XpText, TextAnchor.MiddleLeft, true);
        view.scoreValue = Counter(t, "Score", new Vector3(ROW_SCORE_X, 0f, 0f), 32, GoldText, TextAnchor.MiddleRight, true);
        return row;
    }

    // ---------------------------------------------------------------- end screens

    private static SceneObject EndScreen(Transform? pParent, string pTitle, bool pVictory)
    {
        // Both outcomes use the same camera stop and background picture; the flag changes the
        // name, tint, flash colour and button label.
        var root = Root(pParent, pVictory ? "Victory" : "GameOver", Game.END_SCREENS_STOP, "Sprites/Backgrounds/title",
            pVictory ? Color.FromBytes(200, 190, 170) : Color.FromBytes(130, 120, 125));
        var screen = root.AddComponent<EndScreen>();
        screen.isVictory = pVictory;
        var t = root.Transform;

        // The end of a run flashes the forge's embers over the whole view.
        var flash = SceneBits.Picture(t, "Flash", "Sprites/UI/pixel", new Vector3(0f, 0f, 1f), 1f, ORDER + 1);
        // Width of the pixel sprite in units, its pixels divided by its pixels per unit, with 0.04
        // standing in when no sprite loaded. At 0.04 the scales become 300 and 500, for 12 by 20
        // units. The height divides by the width too, so the sprite must be square.
        var px = flash.Sprite != null ? flash.Sprite.Width / flash.Sprite.PixelsPerUnit : 0.04f;
        flash.Transform.LocalScale = new Vector3(12f / px, 20f / px, 1f);
        flash.Color = pVictory ? Color.FromBytes(255, 230, 150, 70) : Color.FromBytes(160, 30, 10, 90);
        screen.gameoverbgShake = flash.SceneObject;

        // The frame, ribbon, message and score are children of the panel and move with
        // gameoverTransform; the buttons hang under the root and stay. The ribbon's local 3.8 is
        // half the frame's height, so it sits on the top edge.
        var panel = SceneBits.Group(t, "Panel", new Vector3(0f, 1.4f, 0f));
        screen.gameoverTransform = panel;
        PopupTemplates.Frame(panel, 8.6f, 7.6f, ORDER + 2);
        SceneBits.Ribbon(panel, SceneBits.Say(pTitle), new Vector3(0f, 3.8f, -0.1f), 1.2f, ORDER + 5, 46);
        screen.gameOverMessage = SceneBits.Text(panel, "Message", "", new Vector3(0f, 1.9f, -0.1f), 38, ORDER + 6, Ink);
        screen.gameOverMessage.LineSpacing = 1.15f;
        SceneBits.Text(panel, "ScoreLabel", SceneBits.Say("ui_score"), new Vector3(0f, 0.3f, -0.1f), 34, ORDER + 6, Soft, pBold: true);
        screen.scoreValue = Counter(panel, "Score", new Vector3(0f, -0.8f, -0.1f), 76, GoldText, TextAnchor.MiddleCenter);
        screen.newHighscore = SceneBits.Text(panel, "NewHighscore", SceneBits.Say("ui_new_highscore"), new Vector3(0f, -2.35f, -0.2f), 50,
            ORDER + 8, GoldText, pBold: true, pOutline: Color.FromBytes(120, 40, 10));

        var button = Button(t, "Button", new Vector3(0f, -5.2f, -0.1f), "Sprites/UI/button_green",
            SceneBits.Say(pVictory ? "ui_next" : "ui_options_restart"), Color.FromBytes(20, 60, 10));
        // Wide enough for the longest wording of "restart the run".
        var plate = button.GetComponent<SpriteRenderer>()!;
        plate.DrawMode = SpriteDrawMode.Sliced;
        // With the 1.6 scale of Button this comes to 5.76 units, so the right end is at 2.88. The
        // share button at 3.5 has a collider 1.1 wide that begins at 2.95, so a wider plate would
        // run into it.
        plate.Size = new Vector2(3.6f, 0.88f);
        button.GetComponent<BoxCollider2D>()!.Size = new Vector2(3.6f, 0.88f);
        // Both end screens get this same component, whether the label says next or restart.
        button.AddComponent<buttonVictoryBack>();
        // The run's day and score to share, beside the way on.
        ServicesTemplate.ShareButton<buttonFeedScoreToFacebook>(t, new Vector3(3.5f, -5.2f, -0.1f), ORDER + 6, Color.White, Ink);
        return root;
    }

    // ---------------------------------------------------------------- new season

    private static SceneObject BuildSeasonBanner(Transform? pParent)
    {
        var root = new SceneObject("SeasonBanner", pParent);
        var view = root.AddComponent<SeasonChangeView>();
        // The band is the banner's own picture, the one the banner's fade in and out acts on.
        var band = root.AddComponent<SpriteRenderer>();
        band.Sprite = Resources.LoadSprite("Sprites/UI/pixel");
        band.DrawMode = SpriteDrawMode.Sliced;
        // The band is stretched by its sliced size and not by the transform's scale, because the
        // season pictures and texts are children of this object and would be stretched along with
        // it.
        band.Size = new Vector2(12f, 6.2f);
        band.SortingLayerName = "UI";
        // Above the popups' base of 120; pictures, ribbon and subtitle follow at 152, 153 and 154
        // so that they draw over the band.
        band.SortingOrder = 150;
        view.background = band;
        for (var s = 0; s < 4; s++)
        {
            var season = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var picture = SceneBits.Picture(root.Transform, "Season" + season, "Sprites/UI/season_" + season, new Vector3(0f, 1.2f, 0f), 1.6f, 152);
            // The loop index is at once the sprite's number and the place in transformSeason, so
            // the order of the files must match the order in which the view counts seasons.
            view.transformSeason[s] = picture.SceneObject;
            // All four pictures lie on one spot, so each starts inactive; otherwise they would
            // draw over one another.
            picture.SceneObject.SetActive(false);
        }
        // Ribbon returns the text it makes, and the view keeps that as its title; it starts empty,
        // like the subtitle, until the view has a season to name.
        view.title = SceneBits.Ribbon(root.Transform, "", new Vector3(0f, -1.0f, 0f), 1.1f, 153, 48, pTextName: "Name");
        view.subTitle = SceneBits.Text(root.Transform, "SubTitle", "", new Vector3(0f, -2.25f, 0f), 38, 154, Color.White, pBold: true,
            pOutline: Ink);
        return root;
    }
}
