/*
 * Builds the thief's scene objects and hands back components that are already wired. Figure makes
 * his small village figure and gives its NpcTinySpecial the Popup template; instantiating that
 * template runs BuildPopup. BuildPopup makes the frame, the thief above it and two panels, the
 * mission choice from BuildChoice and the reward from BuildReward, and stores them on
 * PopupNpcSpecials. Both panels leave the builder switched off, so later code has to show the one
 * that fits. DaysIcon stands apart and only adds his face to an existing text. Drawing order
 * counts up from ORDER, and a part's clickable order follows its picture's.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;
using static Anvilfall.Game.SceneBits;

namespace Anvilfall.Game;

/// <summary>
/// The thief built in code: his small figure in the village with the bubble over his head, and his popup with the
/// three missions to choose from or the gem he brought back.
/// </summary>
public static class ThiefTemplate
{
    /// <summary>
    /// Ten above the other popups' base. The offsets used below run from o - 5 to o + 5, so even
    /// the thief's body, at o - 5, still has a higher order than PopupTemplates.ORDER.
    /// </summary>
    public const int ORDER = PopupTemplates.ORDER + 10;
    public const float WIDTH = 8.4f;
    public const float HEIGHT = 8.8f;
    /// <summary>Where he waits: at the roadside, before the house with the pennants.</summary>
    public static readonly Vector3 VillagePlace = new(1.35f, -5.3f, -0.1f);
    /// <summary>
    /// Scales the Body child alone. The root stays at 1, so the bubble and the collider are
    /// measured in the village's own units and must be adjusted by hand if this changes.
    /// </summary>
    public const float VillageScale = 0.4f;
    /// <summary>The missions' buttons, left to right.</summary>
    public static readonly float[] MissionX = { -2.65f, 0f, 2.65f };

    private static readonly Color Ink = PopupTemplates.Ink;
    private static readonly Color Soft = PopupTemplates.Soft;

    /// <summary>
    /// Inside this class the plain name Popup means this template, which is why BuildPopup writes
    /// the component type out as Anvilfall.Game.Popup.
    /// </summary>
    public static readonly Template Popup = new("PopupNpcSpecials", BuildPopup);

    /// <summary>
    /// Entry i holds gems_i, so the array is zero-based while a mission's natureFrom counts from
    /// one. An entry is null when its sprite cannot be loaded.
    /// </summary>
    public static Sprite?[] GemSprites() =>
        Enumerable.Range(0, Constants.MINERAL_NATURE_MAX)
            .Select(i => Resources.LoadSprite("Sprites/Tiles/gems_" + i.ToString(CultureInfo.InvariantCulture)))
            .ToArray();

    // ---------------------------------------------------------------- in the village

    /// <summary>The thief's figure in the village, hidden until he waits there.</summary>
    public static NpcTinySpecial Figure(Transform pVillage)
    {
        // The root carries the place, the collider and the component; the pictures hang under it
        // as children, so moving the root moves the whole figure.
        var obj = new SceneObject("tinyThief", pVillage);
        obj.Transform.LocalPosition = VillagePlace;
        var body = new SceneObject("Body", obj.Transform);
        body.Transform.LocalScale = new Vector3(VillageScale, VillageScale, 1f);
        var r = body.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/Npc/thief_normal");
        r.SortingLayerName = "BG";
        // Body 40, bubble 41 and icon 42 share the BG layer, and these numbers stack them; keep
        // them rising if a part is added between.
        r.SortingOrder = 40;

        var bubble = new SceneObject("Bubble", obj.Transform);
        bubble.Transform.LocalPosition = new Vector3(0.55f, 1.05f, -0.01f);
        bubble.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var back = bubble.AddComponent<SpriteRenderer>();
        back.Sprite = Resources.LoadSprite("Sprites/UI/bubble");
        back.SortingLayerName = "BG";
        back.SortingOrder = 41;
        var icon = new SceneObject("Icon", bubble.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.01f);
        // The icon is a child of the bubble, so the scales multiply: 0.42 times 0.75 draws it at
        // 0.315 of its natural size.
        icon.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var mini = icon.AddComponent<SpriteRenderer>();
        mini.Sprite = Resources.LoadSprite("Sprites/UI/icon_coin");
        mini.SortingLayerName = "BG";
        mini.SortingOrder = 42;

        // The collider sits on the unscaled root, so it covers 1.1 by 1.6 units around the figure,
        // shifted a little right and up.
        Collider(obj, new Vector2(1.1f, 1.6f), 9).Offset = new Vector2(0.1f, 0.2f);
        var thief = obj.AddComponent<NpcTinySpecial>();
        thief.miniBubble = mini;
        // Taken from the renderer rather than loaded by name again, so the base picture is the
        // very coin the bubble starts with.
        thief.miniBaseRewardSprite = mini.Sprite;
        thief.miniBubbleRewardSprite = Resources.LoadSprite("Sprites/Tiles/gems_4");
        thief.popupTemplate = Popup;
        return thief;
    }

    /// <summary>The thief's face beside the village's count of his mission days, shown and hidden with it.</summary>
    public static void DaysIcon(Transform pDaysText)
    {
        // Parenting the face to the text is what ties the two together: switching the text off or
        // moving it does the same to the face.
        var face = Picture(pDaysText, "Thief", "Sprites/Npc/thief_normal", new Vector3(-0.5f, 0.02f, 0f), 0.14f, 3);
        face.SortingLayerName = "UI";
    }

    // ---------------------------------------------------------------- the popup

    private static SceneObject BuildPopup(Transform? pParent)
    {
        const int o = ORDER;
        var root = new SceneObject("PopupNpcSpecials", pParent);
        var popup = root.AddComponent<PopupNpcSpecials>();
        var frame = root.AddComponent<Anvilfall.Game.Popup>();
        // Removing the type before adding it leaves it registered once, however often the popup is
        // built.
        Anvilfall.Game.Popup.TalkingPopupTypes.Remove(typeof(PopupNpcSpecials));
        Anvilfall.Game.Popup.TalkingPopupTypes.Add(typeof(PopupNpcSpecials));
        var t = root.Transform;
        PopupTemplates.Frame(t, WIDTH, HEIGHT, o);
        // The collider covers the whole frame at the base order o, below the close button and the
        // panels' buttons, which use o + 3 and o + 4.
        Collider(root, new Vector2(WIDTH, HEIGHT), o);

        // The thief over the frame, his feet behind it.
        var npc = Group(t, "Npc", new Vector3(0f, HEIGHT / 2f + 0.9f, 0.1f));
        // At o - 5 the body is drawn behind the frame, which hides his feet. The group's centre is
        // at 8.8 / 2 + 0.9 = 5.3, that is 0.9 above the frame's top edge.
        var body = Picture(npc, "Body", "Sprites/Npc/thief_normal", Vector3.Zero, 0.85f, o - 5);
        var animator = npc.SceneObject.AddComponent<NpcAnimator>();
        animator.body = body;
        animator.normalPose = body.Sprite;
        // If the happy picture does not load, the normal one stands in, so a change of mood never
        // blanks him for that reason. The unhappy pose uses the normal picture as well.
        animator.happyPose = Resources.LoadSprite("Sprites/Npc/thief_happy") ?? body.Sprite;
        animator.unhappyPose = body.Sprite;
        popup.npcTransform = npc;
        popup.npcAnimator = animator;

        Text(t, "Title", Say("ui_thief_title"), new Vector3(0f, 3.7f, -0.02f), 40, o + 3, Ink, pBold: true);
        var close = Picture(t, "Close", "Sprites/UI/icon_close", new Vector3(WIDTH / 2f - 0.55f, HEIGHT / 2f - 0.55f, -0.05f), 0.7f, o + 4);
        Collider(close.SceneObject, new Vector2(1f, 1f), o + 4);
        // The button is given the Popup component on the root, not PopupNpcSpecials, so closing
        // goes through the general popup code.
        close.SceneObject.AddComponent<buttonClosePopup>().popup = frame;

        popup.infoText = Text(t, "Info", "", new Vector3(0f, 0.2f, -0.02f), 36, o + 3, Ink, pBold: true);
        // The info text and both panels are switched off after they are built. A fresh popup
        // therefore shows the frame, the title, the close button and the thief until code holding
        // these references turns a part on.
        popup.infoText.SceneObject.SetActive(false);

        popup.thiefChooseTransform = BuildChoice(t, popup, o);
        popup.thiefChooseTransform.SceneObject.SetActive(false);
        popup.thiefRewardTransform = BuildReward(t, popup, o);
        popup.thiefRewardTransform.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills a ThiefChoose panel: three mission plates on top, the details of the picked mission
    /// below, and the accept button. The texts and gems of the details start empty, and the
    /// component keeps references to them so they can be filled on a pick.
    /// </summary>
    private static ThiefChoose BuildChoice(Transform pParent, PopupNpcSpecials pPopup, int o)
    {
        var panel = new SceneObject("ThiefChoose", pParent);
        var choose = panel.AddComponent<ThiefChoose>();
        var t = panel.Transform;
        choose.myPopup = pPopup;
        choose.allGems = GemSprites();
        choose.description = Text(t, "Description", "", new Vector3(0f, 2.75f, -0.02f), 28, o + 3, Soft);
        choose.description.LineSpacing = 1.1f;

        // The gold plate starts behind the first mission. It is 2.55 by 1.95 against the button's
        // 2.3 by 1.7 and one order lower, so a rim of 0.125 shows on each side.
        var selector = Picture(t, "Selector", "Sprites/UI/button_gold", new Vector3(MissionX[0], 0.95f, -0.01f), 1f, o + 2);
        selector.DrawMode = SpriteDrawMode.Sliced;
        selector.Size = new Vector2(2.55f, 1.95f);
        choose.selector = selector.Transform;
        for (var i = 0; i < MissionX.Length; i++)
        {
            // The index i picks the mission, its place in MissionX and the button's myType, so the
            // three must keep the same order.
            var mission = ThiefChoose.missionFor(i);
            var button = Plate(t, "Mission" + i, "Sprites/UI/button_wood", new Vector3(MissionX[i], 0.95f, -0.02f), new Vector2(2.3f, 1.7f), o + 3);
            // natureFrom counts from one: a mission with natureFrom 1 shows gems_0 here and gems_1
            // on the next line. It must stay between 1 and the array's length minus one, or one of
            // the two lookups falls outside the array.
            Picture(button.Transform, "GemA", null, new Vector3(-0.35f, 0.3f, -0.01f), 0.5f, o + 4).Sprite = choose.allGems[mission.natureFrom - 1];
            Picture(button.Transform, "GemB", null, new Vector3(0.35f, 0.3f, -0.01f), 0.5f, o + 4).Sprite = choose.allGems[mission.natureFrom];
            Text(button.Transform, "Days", mission.days.ToString(CultureInfo.InvariantCulture) + " " + Say("days_stats"),
                new Vector3(0f, -0.25f, -0.01f), 26, o + 4, Color.White, pBold: true, pOutline: Ink);
            Picture(button.Transform, "Coin", "Sprites/UI/icon_coin", new Vector3(-0.45f, -0.6f, -0.01f), 0.32f, o + 4);
            Text(button.Transform, "Cost", mission.cost.ToString(CultureInfo.InvariantCulture), new Vector3(-0.25f, -0.6f, -0.01f), 26, o + 4,
                PopupTemplates.GoldText, TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
            var pick = button.AddComponent<buttonThiefChoose>();
            // The button passes on only this number, and it must be the index given to missionFor
            // above, or the plate would advertise another mission than the one picked.
            pick.myType = i;
            pick.choose = choose;
        }

        choose.itemTitle = Text(t, "ItemTitle", "", new Vector3(0f, -0.55f, -0.02f), 32, o + 3, Ink, pBold: true);
        choose.gem1 = Picture(t, "Gem1", null, new Vector3(-0.55f, -1.45f, -0.02f), 0.8f, o + 3);
        choose.gem2 = Picture(t, "Gem2", null, new Vector3(0.55f, -1.45f, -0.02f), 0.8f, o + 3);
        choose.nbDaysText = Text(t, "Days", "", new Vector3(-0.35f, -2.35f, -0.02f), 30, o + 3, Soft, TextAnchor.MiddleRight, pBold: true);
        Picture(t, "CostIcon", "Sprites/UI/icon_gold", new Vector3(0.25f, -2.35f, -0.02f), 0.45f, o + 3);
        var cost = Text(t, "Cost", "0", new Vector3(0.55f, -2.35f, -0.02f), 36, o + 3, PopupTemplates.GoldText, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        // The counter sits on the text's own object and writes through textMesh, so the link on
        // the next line is needed before it can show a number.
        choose.costText = cost.SceneObject.AddComponent<IncrementalText>();
        choose.costText.textMesh = cost;

        var validate = Plate(t, "Validate", "Sprites/UI/button_green", new Vector3(0f, -3.4f, -0.03f), new Vector2(3.4f, 0.95f), o + 4);
        Text(validate.Transform, "Label", Say("ui_accept"), new Vector3(0f, 0.02f, -0.01f), 30, o + 5, Color.White, pBold: true,
            pOutline: Color.FromBytes(20, 60, 10));
        validate.AddComponent<buttonThiefValide>().choose = choose;
        return choose;
    }

    /// <summary>
    /// Fills a ThiefReward panel: a description, the gem in front of turning rays, and the button
    /// that ends the mission. The gem's picture is left empty for ThiefReward to set.
    /// </summary>
    private static ThiefReward BuildReward(Transform pParent, PopupNpcSpecials pPopup, int o)
    {
        var panel = new SceneObject("ThiefReward", pParent);
        var reward = panel.AddComponent<ThiefReward>();
        var t = panel.Transform;
        reward.description = Text(t, "Description", "", new Vector3(0f, 2.5f, -0.02f), 30, o + 3, Soft);
        reward.description.LineSpacing = 1.1f;
        var rays = Picture(t, "Rays", "Sprites/FX/ray", new Vector3(0f, 0.1f, -0.01f), 3.2f, o + 2);
        rays.Color = Color.FromBytes(255, 230, 150, 140);
        // One full turn in 12 seconds, 30 degrees a second. A whole 360 brings each loop back to
        // where it started, and the linear ease keeps the speed even, so the seam cannot be seen.
        Tween.RotateBy(rays.SceneObject, new Axes(z: 360f), 12f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
        reward.gem1 = Picture(t, "Gem", null, new Vector3(0f, 0.1f, -0.02f), 1.6f, o + 3);
        var ok = Plate(t, "Ok", "Sprites/UI/button_green", new Vector3(0f, -3.4f, -0.03f), new Vector2(3.4f, 0.95f), o + 4);
        Text(ok.Transform, "Label", Say("ui_ok"), new Vector3(0f, 0.02f, -0.01f), 30, o + 5, Color.White, pBold: true,
            pOutline: Color.FromBytes(20, 60, 10));
        ok.AddComponent<buttonThiefMissionCompleted>().reward = reward;
        reward.myPopup = pPopup;
        return reward;
    }
}
