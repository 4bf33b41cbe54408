/*
 * Assembles the contract board object by object and hands its components references to one
 * another, so QuestPanel, Quest and the button scripts find their texts, sprites and owners in
 * fields. Build makes the root and panel first, because the cards and buttons created after it
 * need the panel; Card then makes each slot through the Reward and Button helpers. Nothing is kept
 * between calls: each Build returns a new board. Positions are local to the board's centre, so
 * most are derived from the size constants.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The contract board as the play scene holds it: a parchment board with its title, the two ordinary contract
/// cards, the weekly card with its countdown, the reroll button with its price and the close button. It waits
/// under the view, turned to its back, until the contract sign opens it.
/// </summary>
public static class QuestTemplate
{
    /// <summary>
    /// Base of the board's layering: the tap block is at 120, card backs at +2, the ribbon at +3,
    /// card texts at +4, reward amounts at +5, button plates at +6 and their labels at +8. An added
    /// element needs an order that fits between these.
    /// </summary>
    public const int ORDER = 120;
    public const float WIDTH = 9.3f, HEIGHT = 12.5f;
    public const float CARD_WIDTH = 8.5f, CARD_HEIGHT = 2.6f;
    /// <summary>
    /// Same values as PopupWeaponTemplate's colours but separate fields, so changing one set leaves
    /// the other as it is.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(58, 34, 16);
    private static readonly Color Soft = Color.FromBytes(110, 78, 50);
    private static readonly Color GoldText = Color.FromBytes(255, 208, 90);

    /// <summary>Where each slot's card stands on the board, slot order.</summary>
    public static readonly Vector3[] CardPositions = { new(0f, 3.95f, -0.1f), new(0f, 1.2f, -0.1f), new(0f, -1.85f, -0.1f) };

    /// <summary>
    /// Only pStop.X is used; the height comes from QuestPanel.CLOSED_Y, so the returned board is in
    /// its closed place.
    /// </summary>
    public static QuestPanel Build(World pWorld, Vector2 pStop)
    {
        var root = new SceneObject(pWorld, "QuestPanel");
        root.Transform.Position = new Vector3(pStop.X, QuestPanel.CLOSED_Y, -5f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var panel = root.AddComponent<QuestPanel>();
        var t = root.Transform;

        PopupTemplates.Frame(t, WIDTH, HEIGHT, ORDER);
        // Taps on the board stay on the board.
        var block = root.AddComponent<BoxCollider2D>();
        // Covers the whole board at the lowest order, below the button plates' colliders at ORDER
        // + 6.
        block.Size = new Vector2(WIDTH, HEIGHT);
        block.SortingLayerName = "UI";
        block.SortingOrder = ORDER;

        // The ribbon's centre is at 6.25 + 0.05 = 6.3, just above the board's top edge, so it
        // straddles that edge. 40 is the starting font size, which Ribbon lowers if the words are
        // too wide.
        SceneBits.Ribbon(t, SceneBits.Say("ui_contracts_title"), new Vector3(0f, HEIGHT / 2f + 0.05f, -0.05f), 1.0f, ORDER + 3, 40);

        // Cards are added in slot order, the same number each claim button gets as its index.
        // CardPositions needs an entry for every slot, or the lookup throws.
        for (var i = 0; i < QuestPanel.numberOfCurrentQuests; i++)
            panel.currentQuests.Add(Card(t, panel, i, CardPositions[i]));

        // The weekly card's countdown, under it.
        var below = CardPositions[QuestPanel.brindoQuestId].Y - CARD_HEIGHT / 2f - 0.45f;
        // Right-aligned to end at -0.15, while the countdown starts at 0.5 and grows right; the
        // hourglass stays in the gap whatever the length of the translation. For a card at -1.85
        // the row is at -1.85 - 1.3 - 0.45 = -3.6.
        SceneBits.Text(t, "NextWeeklyLabel", SceneBits.Say("ui_contracts_next_weekly"), new Vector3(-0.15f, below, -0.1f), 30, ORDER + 4,
            Soft, TextAnchor.MiddleRight);
        var clock = SceneBits.Picture(t, "Hourglass", "Sprites/UI/icon_hourglass", new Vector3(0.2f, below, -0.1f), 0.4f, ORDER + 4);
        clock.SceneObject.Name = "Hourglass";
        var countdown = SceneBits.Text(t, "NextWeekly", "", new Vector3(0.5f, below, -0.1f), 32, ORDER + 4, Ink, TextAnchor.MiddleLeft,
            pBold: true);
        panel.nextBrindoQuest = countdown.SceneObject.AddComponent<BrindoTimeLeft>();
        panel.nextBrindoQuest.timeLeftTxt = countdown;

        // Gives -6.25 + 1.05 = -5.2. The two 3.9 wide buttons centred at -2.15 and 2.15 leave a
        // gap of 0.4 between them.
        var bottom = -HEIGHT / 2f + 1.05f;
        var reset = Button(t, "ResetQuest", new Vector3(-2.15f, bottom, -0.1f), "Sprites/UI/button_gold", 3.9f, 1.2f);
        SceneBits.Text(reset.Transform, "Label", SceneBits.Say("ui_contracts_reroll"), new Vector3(0f, 0.2f, -0.01f), 32, ORDER + 8,
            Color.White, pBold: true, pOutline: Color.FromBytes(110, 60, 0));
        var coin = SceneBits.Picture(reset.Transform, "Coin", "Sprites/UI/icon_coin", new Vector3(-0.4f, -0.25f, -0.01f), 0.38f, ORDER + 8);
        coin.SceneObject.Name = "Coin";
        var resetButton = reset.AddComponent<ButtonResetQuest>();
        // Linked both ways: the button reaches the panel, and the panel reaches the button and
        // through it the price text.
        resetButton.questPanel = panel;
        panel.resetButton = resetButton;
        // Anchored on its left beside the coin, so a longer price grows to the right and doesn't
        // cover the coin.
        resetButton.pricetext = SceneBits.Text(reset.Transform, "Price", "0", new Vector3(-0.12f, -0.25f, -0.01f), 32, ORDER + 8,
            Color.White, TextAnchor.MiddleLeft, pBold: true, pOutline: Color.FromBytes(110, 60, 0));

        var close = Button(t, "CloseQuestPanel", new Vector3(2.15f, bottom, -0.1f), "Sprites/UI/button_red", 3.9f, 1.2f);
        SceneBits.Text(close.Transform, "Label", SceneBits.Say("ui_close"), new Vector3(0f, 0.03f, -0.01f), 38, ORDER + 8, Color.White,
            pBold: true, pOutline: Color.FromBytes(100, 20, 20));
        close.AddComponent<buttonCloseQuestPanel>().questPanel = panel;
        return panel;
    }

    /// <summary>One contract card: type icon and caption, task, rewards or the legendary marker, and the claim button with the progress on it.</summary>
    private static Quest Card(Transform pParent, QuestPanel pPanel, int pIndex, Vector3 pAt)
    {
        var card = new SceneObject("Quest" + pIndex, pParent);
        card.Transform.LocalPosition = pAt;
        var quest = card.AddComponent<Quest>();
        // Set before updateTexts runs at the end, so the quest's kind is already known there.
        quest.isWeekly = pIndex == QuestPanel.brindoQuestId;
        var c = card.Transform;

        var back = card.AddComponent<SpriteRenderer>();
        back.Sprite = Resources.LoadSprite("Sprites/UI/button_wood");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = new Vector2(CARD_WIDTH, CARD_HEIGHT);
        back.SortingLayerName = "UI";
        back.SortingOrder = ORDER + 2;
        quest.background = back;
        // The first entry is the sprite the card already shows; keep the order of this list and of
        // questIcon, since entries are told apart only by position.
        quest.questBg.Add(Resources.LoadSprite("Sprites/UI/button_wood"));
        quest.questBg.Add(Resources.LoadSprite("Sprites/UI/button_blue"));

        const float left = -CARD_WIDTH / 2f + 0.45f;
        quest.typeSpriteRenderer = SceneBits.Picture(c, "TypeIcon", "Sprites/UI/icon_crown", new Vector3(left + 0.1f, 0.72f, -0.01f), 0.5f,
            ORDER + 4);
        quest.questIcon.Add(Resources.LoadSprite("Sprites/UI/icon_crown"));
        quest.questIcon.Add(Resources.LoadSprite("Sprites/UI/icon_star"));
        quest.typeTitleText = SceneBits.Text(c, "TypeTitle", "", new Vector3(left + 0.55f, 0.72f, -0.01f), 30, ORDER + 4,
            Color.FromBytes(255, 236, 190), TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        quest.title = SceneBits.Text(c, "Title", "", new Vector3(left, -0.3f, -0.01f), 36, ORDER + 4, Color.White, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        quest.title.LineSpacing = 1.05f;
        quest.titleWidth = 30;

        // Rewards under the claim button; each label carries its icon, so they show and hide together.
        const float right = CARD_WIDTH / 2f - 1.45f;
        // The rewards and the legendary marker share the space under the claim button; the marker
        // starts inactive so they don't overlap. With right = 4.25 - 1.45 = 2.8, the amounts start
        // at 1.85 and 3.35.
        quest.rewardXpLabel = Reward(c, "RewardXp", "Sprites/UI/icon_xp", new Vector3(right - 0.95f, -0.8f, -0.01f), PopupTemplates.XpText);
        quest.rewardGoldLabel = Reward(c, "RewardGold", "Sprites/UI/icon_gold", new Vector3(right + 0.55f, -0.8f, -0.01f), GoldText);
        quest.questRewardLegend = SceneBits.Picture(c, "LegendReward", "Sprites/UI/icon_magic", new Vector3(right, -0.75f, -0.01f), 0.6f,
            ORDER + 4);
        quest.questRewardLegend.SceneObject.SetActive(false);

        var claim = Button(c, "Claim", new Vector3(right, 0.4f, -0.02f), "Sprites/UI/button_green", 2.3f, 1.0f);
        var claimButton = claim.AddComponent<buttonReclameQuest>();
        claimButton.quest = quest;
        claimButton.index = pIndex;
        claimButton.questPanel = pPanel;
        quest.buttonReclame = claimButton;
        quest.claimOnSprite = Resources.LoadSprite("Sprites/UI/button_green");
        quest.claimOffSprite = Resources.LoadSprite("Sprites/UI/button_grey");
        // These words and the progress text share the plate at the same order and nearly the same
        // place, so they would overlap if both were visible with text.
        quest.reclameTxt = SceneBits.Text(claim.Transform, "ClaimText", SceneBits.Say("ui_claim"), new Vector3(0.2f, 0.03f, -0.01f), 32,
            ORDER + 8, Color.White, pBold: true, pOutline: Color.FromBytes(20, 60, 10));
        quest.checkSprite = SceneBits.Picture(claim.Transform, "Check", "Sprites/UI/icon_ok", new Vector3(-0.72f, 0.03f, -0.01f), 0.4f,
            ORDER + 8);
        quest.currentValueLabel = SceneBits.Text(claim.Transform, "Progress", "0/0", new Vector3(0f, 0.03f, -0.01f), 36, ORDER + 8,
            Color.White, pBold: true, pOutline: Ink);
        // Comes last, when the card's texts, sprites and claim button are assigned. The card isn't
        // in panel.currentQuests yet, as Build adds it after this method returns.
        quest.updateTexts();
        return quest;
    }

    private static TextMesh Reward(Transform pParent, string pName, string pIcon, Vector3 pAt, Color pColor)
    {
        // The icon is a child of the label, so moving or deactivating the label takes the icon
        // along. An empty text alone leaves the icon visible.
        var label = SceneBits.Text(pParent, pName, "", pAt, 30, ORDER + 5, pColor, TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        SceneBits.Picture(label.Transform, "Icon", pIcon, new Vector3(-0.28f, 0f, 0f), 0.45f, ORDER + 4);
        return label;
    }

    /// <summary>
    /// Plate sets the size on the sliced renderer and the collider and leaves the transform's scale
    /// alone, so labels and icons placed under a button aren't stretched with it.
    /// </summary>
    private static SceneObject Button(Transform pParent, string pName, Vector3 pLocal, string pSprite, float pWidth, float pHeight) =>
        SceneBits.Plate(pParent, pName, pSprite, pLocal, new Vector2(pWidth, pHeight), ORDER + 6);
}
