/*
 * Builds the bet's three views in code: the offer and the status popup as templates, and the badge
 * directly onto a given board. The builders only lay out pictures, texts and buttons and store
 * them in the fields of PopupBetInit, PopupBet and buttonBetInfo, leaving many texts and icons
 * blank for those components to fill. On the offer, the step, decline and accept buttons each hold
 * the popup they belong to, and the step buttons also share its stake counter. Building has
 * effects outside the new objects: the offer registers its type with Popup, and the badge writes
 * itself into the board.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;
using static Anvilfall.Game.SceneBits;

namespace Anvilfall.Game;

/// <summary>
/// The one-day bet built in code: the offer (the challenger over the frame, the challenge, the stake with its steps,
/// the gold to win and the purse after the stake, decline and accept), the status popup, and the badge beside the board.
/// </summary>
public static class BetTemplate
{
    /// <summary>
    /// Ten above the ordinary popups' base order, so a bet popup is drawn over them.
    /// </summary>
    public const int ORDER = PopupTemplates.ORDER + 10;
    public const float WIDTH = 8.2f;
    public const float HEIGHT = 9.2f;
    /// <summary>The steps of the stake's buttons.</summary>
    public static readonly int[] StakeSteps = { -100, 100 };
    /// <summary>Where the badge stands on the board screen: right of the score.</summary>
    public static readonly Vector3 BadgePosition = new(3.6f, -4.75f, -0.5f);

    private static readonly Color Ink = PopupTemplates.Ink;
    private static readonly Color Soft = PopupTemplates.Soft;
    private static readonly Color Gold = PopupTemplates.GoldText;

    public static readonly Template Offer = new("PopupBetInit", BuildOffer);
    public static readonly Template Status = new("PopupBet", BuildStatus);

    /// <summary>
    /// Loads one picture for each member of BET_TYPE_ID, named by position: three members would
    /// load bet_0, bet_1 and bet_2. The array can be indexed by the enum's value only while the
    /// values run from 0 without gaps. A new member needs a picture of its own.
    /// </summary>
    public static Sprite?[] ChallengeIcons() =>
        Enumerable.Range(0, Enum.GetValues<Constants.BET_TYPE_ID>().Length)
            .Select(i => Resources.LoadSprite("Sprites/UI/bet_" + i.ToString(CultureInfo.InvariantCulture)))
            .ToArray();

    /// <summary>
    /// Fixes the font size at 30 and takes width and height separately. This method's name hides
    /// the imported one, so the shared helper must be called through SceneBits.
    /// </summary>
    private static SceneObject PlateButton(Transform pParent, string pName, Vector3 pLocal, string pSprite, float pWidth, float pHeight,
        string pLabel, Color pOutline, int pOrder) =>
        SceneBits.PlateButton(pParent, pName, pSprite, pLocal, new Vector2(pWidth, pHeight), pOrder, pLabel, pOutline, 30);

    /// <summary>A counting number outlined in ink; one written in the parchment's own ink goes without, as the outline would blur it.</summary>
    private static IncrementalText Counter(Transform pParent, string pName, Vector3 pLocal, int pSize, Color pColor, TextAnchor pAnchor, int pOrder,
        bool pOutlined = true)
    {
        // A null outline means none. The text starts as "0" so that there is something to draw
        // before the first value is set.
        var text = Text(pParent, pName, "0", pLocal, pSize, pOrder, pColor, pAnchor, pBold: true, pOutline: pOutlined ? Ink : null);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        return counter;
    }

    // ---------------------------------------------------------------- the offer

    private static SceneObject BuildOffer(Transform? pParent)
    {
        const int o = ORDER;
        var root = new SceneObject("PopupBetInit", pParent);
        var popup = root.AddComponent<PopupBetInit>();
        root.AddComponent<Popup>();
        // Removing the type before adding it keeps it listed once, however many times the offer is
        // built.
        Popup.TalkingPopupTypes.Remove(typeof(PopupBetInit));
        Popup.TalkingPopupTypes.Add(typeof(PopupBetInit));
        var t = root.Transform;
        PopupTemplates.Frame(t, WIDTH, HEIGHT, o);
        // The tap area covers the whole frame at its base order, below the buttons at o + 4.
        Collider(root, new Vector2(WIDTH, HEIGHT), o);
        popup.allIconsType = ChallengeIcons();

        // An empty anchor for the challenger at 9.2 / 2 - 0.45 = 4.15, just under the frame's top
        // edge at 4.6, so a figure standing there rises above the frame.
        popup.npcPosition = Group(t, "NpcPosition", new Vector3(0f, HEIGHT / 2f - 0.45f, 0f));
        popup.title = Text(t, "Title", "", new Vector3(0f, 3.1f, -0.02f), 38, o + 3, Ink, pBold: true);
        popup.iconBet = Picture(t, "Icon", null, new Vector3(0f, 2.0f, -0.02f), 1.1f, o + 3);
        popup.betTypeText = Text(t, "Challenge", "", new Vector3(0f, 0.95f, -0.02f), 30, o + 3, Soft);
        popup.betTypeText.LineSpacing = 1.1f;

        // The stake and its steps.
        Text(t, "StakeLabel", Say("ui_bet_stake"), new Vector3(-3.4f, -0.25f, -0.02f), 30, o + 3, Ink, TextAnchor.MiddleLeft, pBold: true);
        Picture(t, "StakeCoin", "Sprites/UI/icon_coin", new Vector3(0.05f, -0.25f, -0.02f), 0.45f, o + 3);
        // This one counter is shared: the popup keeps it as its stake text, and both step buttons
        // receive it below.
        popup.betAmountText = Counter(t, "Stake", new Vector3(0.4f, -0.25f, -0.02f), 40, Gold, TextAnchor.MiddleLeft, o + 3);
        for (var i = 0; i < StakeSteps.Length; i++)
        {
            var step = StakeSteps[i];
            // The sign is written by hand because a positive number prints without one: -100 gives
            // "-100" and 100 gives "+100".
            var label = (step > 0 ? "+" : "-") + Math.Abs(step).ToString(CultureInfo.InvariantCulture);
            // The sign also decides the side and the colour: -100 is red and stands left of the
            // stake at -0.95, +100 is green and stands right at 3.05. A third step would land on
            // top of one of these two.
            var button = PlateButton(t, "Step" + i, new Vector3(step > 0 ? 3.05f : -0.95f, -0.25f, -0.03f),
                step > 0 ? "Sprites/UI/button_small_green" : "Sprites/UI/button_small_red", 1.3f, 0.75f, label,
                step > 0 ? Color.FromBytes(20, 60, 10) : Color.FromBytes(90, 20, 20), o + 4);
            // The plate's label is the text found here. It is enlarged from the helper's 30, as
            // these buttons carry only a short number.
            button.GetComponentInChildren<TextMesh>()!.FontSize = 32;
            var add = button.AddComponent<buttonAddBet>();
            add.betAddQte = step;
            add.betAmount = popup.betAmountText;
            add.parentPopup = popup;
        }

        // What it brings.
        Text(t, "WinLabel", Say("ui_bet_win"), new Vector3(-3.4f, -1.25f, -0.02f), 30, o + 3, Ink, TextAnchor.MiddleLeft, pBold: true);
        Picture(t, "WinCoin", "Sprites/UI/icon_gold", new Vector3(0.05f, -1.25f, -0.02f), 0.5f, o + 3);
        popup.betEarningValueText = Counter(t, "Win", new Vector3(0.4f, -1.25f, -0.02f), 44, Gold, TextAnchor.MiddleLeft, o + 3);
        popup.betMultiplicatorText = Text(t, "Multiplier", "x2", new Vector3(3.05f, -1.25f, -0.02f), 36, o + 3,
            Color.FromBytes(200, 60, 40), pBold: true);

        // The purse once the stake is paid.
        var purse = Group(t, "Purse", new Vector3(0f, -2.25f, -0.02f));
        Picture(purse, "Icon", "Sprites/UI/icon_gold", new Vector3(-0.45f, 0f, 0f), 0.4f, o + 3);
        // Written in Ink on parchment, so it goes without the outline of the same colour.
        popup.playerGold = Counter(purse, "Gold", new Vector3(-0.15f, 0f, 0f), 32, Ink, TextAnchor.MiddleLeft, o + 3, pOutlined: false);

        // Decline and accept mirror each other around the centre. At 3.2 wide and 1.85 out, each
        // spans 0.25 to 3.45 on its side, which leaves a gap of 0.5 between them.
        var decline = PlateButton(t, "Decline", new Vector3(-1.85f, -3.5f, -0.03f), "Sprites/UI/button_red", 3.2f, 0.95f,
            Say("ui_decline"), Color.FromBytes(90, 20, 20), o + 4);
        decline.AddComponent<buttonCancelBet>().parentPopup = popup;
        var accept = PlateButton(t, "Accept", new Vector3(1.85f, -3.5f, -0.03f), "Sprites/UI/button_green", 3.2f, 0.95f,
            Say("ui_accept"), Color.FromBytes(20, 60, 10), o + 4);
        accept.AddComponent<buttonAcceptBet>().parentPopup = popup;
        return root;
    }

    // ---------------------------------------------------------------- the status

    private static SceneObject BuildStatus(Transform? pParent)
    {
        const int o = ORDER;
        var root = new SceneObject("PopupBet", pParent);
        var popup = root.AddComponent<PopupBet>();
        var frame = root.AddComponent<Popup>();
        var t = root.Transform;
        const float height = 6.2f;
        PopupTemplates.Frame(t, 7.6f, height, o);
        Collider(root, new Vector2(7.6f, height), o);
        // The close handler sits on the root, together with the collider over the whole panel, so
        // a tap anywhere on the popup closes it and not only one on the OK plate.
        root.AddComponent<buttonClosePopup>().popup = frame;

        Text(t, "Title", Say("ui_bet_title"), new Vector3(0f, 2.35f, -0.02f), 40, o + 3, Ink, pBold: true);
        popup.typeIcon = Picture(t, "Type", "Sprites/UI/bet_0", new Vector3(-0.6f, 1.2f, -0.02f), 1.1f, o + 3);
        // Starts with the picture for a won bet. That is why only the lost one is handed over
        // separately below: it replaces this sprite when needed.
        popup.statusIcon = Picture(t, "Status", "Sprites/UI/bet_won", new Vector3(0.75f, 1.2f, -0.02f), 1.1f, o + 3);
        popup.badStatusSprite = Resources.LoadSprite("Sprites/UI/bet_lost");
        popup.statusText = Text(t, "StatusText", "", new Vector3(0f, 0.2f, -0.02f), 30, o + 3, Ink, pBold: true);
        popup.betTypeText = Text(t, "Challenge", "", new Vector3(0f, -0.75f, -0.02f), 28, o + 3, Soft);
        popup.betTypeText.LineSpacing = 1.1f;
        Text(t, "WinLabel", Say("ui_bet_win"), new Vector3(-0.5f, -1.85f, -0.02f), 30, o + 3, Ink, TextAnchor.MiddleRight, pBold: true);
        Picture(t, "WinCoin", "Sprites/UI/icon_gold", new Vector3(-0.15f, -1.85f, -0.02f), 0.5f, o + 3);
        popup.betEarningValueText = Counter(t, "Win", new Vector3(0.2f, -1.85f, -0.02f), 40, Gold, TextAnchor.MiddleLeft, o + 3);
        SceneBits.OkPlate(t, new Vector3(0f, -2.55f, -0.02f), o + 3);
        return root;
    }

    // ---------------------------------------------------------------- the badge

    /// <summary>The badge on the board screen, hidden until a bet is taken.</summary>
    public static buttonBetInfo Badge(Board pBoard, Transform pParent)
    {
        var obj = new SceneObject("buttonBetInfo", pParent);
        // Set in world space, so the badge stands at BadgePosition wherever its parent is.
        obj.Transform.Position = BadgePosition;
        var badge = obj.AddComponent<buttonBetInfo>();
        // The badge is stacked by order: glow at 5, this plate at 6, the challenge's icon at 7 and
        // the won or lost mark at 8.
        var back = Picture(obj.Transform, "Back", "Sprites/UI/button_round", Vector3.Zero, 0.95f, 6);
        back.Color = Color.FromBytes(255, 236, 200);
        badge.typeIcon = Picture(obj.Transform, "Type", "Sprites/UI/bet_0", new Vector3(0f, 0f, -0.01f), 0.85f, 7);
        badge.allIconsType = ChallengeIcons();
        // The won and lost marks share one corner, so at most one should be shown at a time. Both
        // start hidden, as the bet is still open.
        badge.iconValid = Picture(obj.Transform, "Won", "Sprites/UI/bet_won", new Vector3(0.32f, -0.3f, -0.02f), 0.6f, 8);
        badge.iconValid.SceneObject.SetActive(false);
        badge.iconInValid = Picture(obj.Transform, "Lost", "Sprites/UI/bet_lost", new Vector3(0.32f, -0.3f, -0.02f), 0.6f, 8);
        badge.iconInValid.SceneObject.SetActive(false);
        var glow = Emitters.Add(obj.Transform, "particleValide", "Sprites/FX/sparkle", "UI", 5, new Vector3(0f, 0f, 0.01f))
            .Stream(10f, new FloatRange(0.6f, 1.1f), new FloatRange(0.4f, 0.9f), 90f, 360f)
            .FadeFrom(Color.FromBytes(255, 225, 120));
        glow.StartSize = new FloatRange(0.15f, 0.3f);
        // Showing the badge enables its glow too, so this keeps the glow from starting by itself
        // then. The stop below ends any play that began when the emitter was made.
        glow.PlayOnEnable = false;
        glow.Stop(true);
        badge.particleValide = glow;
        Collider(obj, new Vector2(0.95f, 0.95f), 6);
        // The board keeps the badge, so code that has the board can find it later, even while the
        // badge is inactive.
        pBoard.btBetInfo = badge;
        // Done last, once the badge is complete. The bet is read only at this moment: if one
        // already runs, the badge shows at once, and a bet taken or ended later has to switch it
        // through the board's reference.
        obj.SetActive(BetManager.instance.hasBet);
        return badge;
    }
}
