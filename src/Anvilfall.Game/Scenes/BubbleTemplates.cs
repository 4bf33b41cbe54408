/*
 * Builds three templates out of plain scene objects: the speech bubble over the counter and two
 * order popups. Each template pairs a name with a builder that takes a parent, hangs texts and
 * pictures under a new root, stores them in the fields of the component that fills them later, and
 * returns the root. Both popups start from PopupRoot, which supplies the frame, the collider and
 * the PopupBubble; the hero's also gets a Card. Positions are local and measured from the middle
 * of the panel, and sorting orders are offsets from PopupTemplates.ORDER, so a new piece must fit
 * between its neighbours' offsets.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The counter's speech bubble and the customers' order popups, built in code.</summary>
public static class BubbleTemplates
{
    /// <summary>Where the speech bubble stands over the counter (its x follows the camera).</summary>
    public const float SPEECH_Y = 8.2f;
    /// <summary>
    /// The panel's starting size. The arrows are placed from its half height, so changing it moves
    /// them too.
    /// </summary>
    public static readonly Vector2 SPEECH_SIZE = new(5.9f, 1.3f);

    /// <summary>
    /// An expression-bodied property: each read makes a new Template, so two reads don't give the
    /// same object.
    /// </summary>
    public static Template DynamicTextBubble => new("DynamicTextBubble", parent =>
    {
        var root = new SceneObject("DynamicTextBubble", parent);
        // The x here is the camera's offset alone, which fits a camera at x 0.
        root.Transform.Position = new Vector3(BubbleManager.CAMERA_OFFSET_X, SPEECH_Y, -3f);
        // The panel on a child of its own, so that a long line can lengthen it downwards.
        var back = new SceneObject("panel", root.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = Resources.LoadSprite("Sprites/UI/bubble_speech");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = SPEECH_SIZE;
        back.SortingLayerName = "UI";
        back.SortingOrder = 20;
        // The component comes before the loop because its own arrows array sets how many arrows
        // are made.
        var bubble = root.AddComponent<DynamicTextBubble>();
        bubble.background = back;
        // Each arrow points down at its counter place; the bubble's x is the camera's plus its offset.
        for (var place = 0; place < bubble.arrows.Length; place++)
        {
            // The root already stands CAMERA_OFFSET_X from the camera, so that is taken off the
            // place's x. With an offset of 1, a place at x 3 would get its arrow at local x 2.
            var arrowX = Session.placeX(place) - BubbleManager.CAMERA_OFFSET_X;
            // Half the panel is 0.65, so the arrow sits at y -0.81, just below the lower edge.
            // Order 21 draws it over the panel's 20 and under the message's 22.
            var arrow = SceneBits.Picture(root.Transform, "arrow " + place, "Sprites/UI/bubble_speech_arrow",
                new Vector3(arrowX, -SPEECH_SIZE.Y / 2f - 0.16f, -0.01f), 1f, 21);
            // Starts hidden, and is stored at its place's index so that the place number finds it.
            arrow.Enabled = false;
            bubble.arrows[place] = arrow;
        }
        bubble.message = SceneBits.Text(root.Transform, "message", "", new Vector3(0f, 0.02f, -0.02f), 28, 22, Color.FromBytes(50, 30, 20));
        return root;
    });

    public const float POPUP_WIDTH = 7.6f;
    public const float HERO_HEIGHT = 6.6f;
    public const float GUARD_HEIGHT = 3.1f;

    /// <summary>A hero's order popup: name, satisfaction, description, the wanted weapon's card, turns and the send-away button.</summary>
    public static Template PopupBubbleHero => new("PopupBubbleHero", parent =>
    {
        const int o = PopupTemplates.ORDER;
        var (root, popup) = PopupRoot(parent, "PopupBubbleHero", HERO_HEIGHT);
        // Heights are counted from the frame's middle: with 6.6 the top is 3.3, which puts the
        // name at 2.55 and the description at 2.0.
        var top = HERO_HEIGHT / 2f;
        popup.npcName = SceneBits.Text(root.Transform, "name", "", new Vector3(0f, top - 0.75f, 0f), 40, o + 2, PopupTemplates.Ink, pBold: true);
        // No sprite yet: the icon is chosen from allStatisIcons once there is a satisfaction to
        // show.
        popup.statisIcon = SceneBits.Picture(root.Transform, "satisfaction", null, new Vector3(POPUP_WIDTH / 2f - 0.85f, top - 0.75f, 0f), 1f, o + 2);
        // The array's length decides how many icons are loaded. Index 0 asks for satisfaction_00
        // and index 10 for satisfaction_10, so the file numbers must run from zero without gaps.
        for (var i = 0; i < popup.allStatisIcons.Length; i++)
            popup.allStatisIcons[i] = Resources.LoadSprite("Sprites/UI/satisfaction_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        // Anchored at its upper edge, so extra lines grow down towards the card and not up into
        // the name.
        popup.npcDesc = SceneBits.Text(root.Transform, "description", "", new Vector3(0f, top - 1.3f, 0f), 26, o + 2, PopupTemplates.Soft, TextAnchor.UpperCenter);

        popup.wantedWeaponDescription = Card(root.Transform, new Vector3(0f, -0.15f, 0f));

        // The shared line of the turns and the button: -3.3 + 0.75 = -2.55.
        var bottom = -top + 0.75f;
        popup.nbTurnLabel = SceneBits.Text(root.Transform, "turns label", SceneBits.Say("ui_turns"), new Vector3(-POPUP_WIDTH / 2f + 1.15f, bottom, 0f),
            28, o + 2, PopupTemplates.Soft, TextAnchor.MiddleLeft);
        // The hourglass goes with its label.
        SceneBits.Picture(popup.nbTurnLabel.Transform, "hourglass", "Sprites/UI/icon_hourglass", new Vector3(-0.35f, 0f, 0f), 0.5f, o + 2);
        popup.nbTurnValue = SceneBits.Text(root.Transform, "turns", "", new Vector3(-0.55f, bottom, 0f), 34, o + 2, PopupTemplates.Ink,
            TextAnchor.MiddleLeft, pBold: true);

        // The button's orders lie above the popup's own collider at ORDER + 1, so the button can
        // be told apart from the frame around it.
        var button = SceneBits.Picture(root.Transform, "send away", "Sprites/UI/button_red", new Vector3(1.85f, bottom, -0.1f), 1f, o + 4);
        button.DrawMode = SpriteDrawMode.Sliced;
        button.Size = new Vector2(3f, 0.85f);
        SceneBits.Text(button.Transform, "label", SceneBits.Say("ui_send_away"), new Vector3(0f, 0f, -0.01f), 30, o + 5, Color.White,
            pBold: true, pOutline: PopupTemplates.Ink);
        var collider = button.SceneObject.AddComponent<BoxCollider2D>();
        // Copied from the sliced size, so it must follow the line that sets it; the tap area then
        // matches the drawn button.
        collider.Size = button.Size;
        collider.SortingLayerName = "UI";
        collider.SortingOrder = o + 5;
        var noThanks = button.SceneObject.AddComponent<buttonNoThanks>();
        // Linked both ways: the button knows its popup, and the popup can reach its button.
        noThanks.popup = popup;
        popup.buttonSkip = noThanks;
        return root;
    });

    /// <summary>A guard's or the adventurer's order popup: name and description, and the adventurer's quest level.</summary>
    public static Template PopupBubbleGuard => new("PopupBubbleGuard", parent =>
    {
        const int o = PopupTemplates.ORDER;
        var (root, popup) = PopupRoot(parent, "PopupBubbleGuard", GUARD_HEIGHT);
        // With a height of 3.1 the top is 1.55: the name lands at 0.8, the description at 0.25 and
        // the quest line at -0.95.
        var top = GUARD_HEIGHT / 2f;
        popup.npcName = SceneBits.Text(root.Transform, "name", "", new Vector3(0f, top - 0.75f, 0f), 40, o + 2, PopupTemplates.Ink, pBold: true);
        popup.npcDesc = SceneBits.Text(root.Transform, "description", "", new Vector3(0f, top - 1.3f, 0f), 26, o + 2, PopupTemplates.Soft, TextAnchor.UpperCenter);
        popup.adventurerQuestNumber = SceneBits.Text(root.Transform, "quest", "", new Vector3(0f, -top + 0.6f, 0f), 32, o + 2,
            PopupTemplates.GoldText, pBold: true, pOutline: PopupTemplates.Ink);
        return root;
    });

    /// <summary>
    /// The base shared by both popups. It hands back the root for more children and the component
    /// whose fields the caller must fill.
    /// </summary>
    private static (SceneObject root, PopupBubble popup) PopupRoot(Transform? pParent, string pName, float pHeight)
    {
        var root = new SceneObject(pName, pParent);
        // The frame without layout of its own: it gives the customer's voice when the popup opens.
        root.AddComponent<Popup>();
        // The list belongs to the Popup type and outlives a single popup, so the check keeps
        // repeated builds from adding the same entry again.
        if (!Popup.TalkingPopupTypes.Contains(typeof(PopupBubble))) Popup.TalkingPopupTypes.Add(typeof(PopupBubble));
        PopupTemplates.Frame(root.Transform, POPUP_WIDTH, pHeight, PopupTemplates.ORDER);
        var collider = root.AddComponent<BoxCollider2D>();
        // Covers the whole frame, one order above ORDER, and so below the send-away button's
        // collider.
        collider.Size = new Vector2(POPUP_WIDTH, pHeight);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = PopupTemplates.ORDER + 1;
        return (root, root.AddComponent<PopupBubble>());
    }

    /// <summary>The wanted weapon's card: its kind, its three mold parts, magic and gem, and its picture on the right.</summary>
    private static WantedWeaponDescription Card(Transform pParent, Vector3 pLocal)
    {
        const int o = PopupTemplates.ORDER;
        var obj = new SceneObject("card", pParent);
        obj.Transform.LocalPosition = pLocal;
        var card = obj.AddComponent<WantedWeaponDescription>();
        var panel = SceneBits.Picture(obj.Transform, "panel", "Sprites/UI/pixel", new Vector3(0f, 0f, 0.1f), 1f, o + 1);
        // These are multiples of the pixel sprite's size, not units: were that sprite 0.04 units
        // wide and high, the panel would be 6.6 by 2.52.
        panel.Transform.LocalScale = new Vector3(165f, 63f, 1f);
        panel.Color = Color.FromBytes(120, 80, 40, 40);
        card.weaponName = SceneBits.Text(obj.Transform, "kind", "", new Vector3(-1.7f, 0.95f, 0f), 32, o + 3, PopupTemplates.Ink, pBold: true);
        // The three parts stand 0.95 apart, centred on x -1.7 under the weapon's name. They have
        // no sprites until the card is filled.
        card.part1 = SceneBits.Picture(obj.Transform, "part 1", null, new Vector3(-2.65f, 0.1f, 0f), 0.62f, o + 3);
        card.part2 = SceneBits.Picture(obj.Transform, "part 2", null, new Vector3(-1.7f, 0.1f, 0f), 0.62f, o + 3);
        card.part3 = SceneBits.Picture(obj.Transform, "part 3", null, new Vector3(-0.75f, 0.1f, 0f), 0.62f, o + 3);
        SceneBits.Picture(obj.Transform, "magic icon", "Sprites/UI/icon_magic", new Vector3(-2.7f, -0.85f, 0f), 0.5f, o + 3);
        card.magicValue = SceneBits.Text(obj.Transform, "magic", "0", new Vector3(-2.35f, -0.85f, 0f), 30, o + 3, PopupTemplates.Ink,
            TextAnchor.MiddleLeft, pBold: true);
        SceneBits.Picture(obj.Transform, "gem icon", "Sprites/UI/icon_gem", new Vector3(-1.2f, -0.85f, 0f), 0.5f, o + 3);
        card.gemValue = SceneBits.Text(obj.Transform, "gem", "0", new Vector3(-0.85f, -0.85f, 0f), 30, o + 3, PopupTemplates.Ink,
            TextAnchor.MiddleLeft, pBold: true);
        // An empty holder on the right half, for the weapon's picture to hang on.
        card.weaponPosition = SceneBits.Group(obj.Transform, "weapon place", new Vector3(1.9f, 0f, -0.05f));
        return card;
    }
}
