/*
 * Builds three tutorial objects in code and animates the pictures of one of them. Each Template
 * pairs a name with a private build method, which takes a parent, assembles the pictures, texts,
 * collider and components under a fresh root, and returns that root. The build methods also hand
 * the parts that change later to PopupTuto or PopupTutoEvent through their fields, so those
 * components need not search for them. The explanation popup gets its four picture groups from
 * Lesson, all hidden at the end of the build. Once a group is shown, animate sets it moving,
 * finding its parts by the child names Lesson gave them.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The tutorial's scene objects: the smith's talking panel under the board, the hand pointer of the hints, and
/// the explanation popup with its four small looping pictures of a move (fill a mold, sell a weapon, fuse
/// minerals, fill a mold with steel).
/// </summary>
public static class TutorialTemplate
{
    /// <summary>Under the cover of popups, over the board.</summary>
    public const int PANEL_ORDER = 60;
    /// <summary>
    /// Above the whole panel, whose topmost part, the next icon, is drawn at PANEL_ORDER + 4 = 64.
    /// </summary>
    public const int POINTER_ORDER = 80;
    public const float PANEL_WIDTH = 8.3f;
    public const float PANEL_HEIGHT = 2.3f;
    public const float EVENT_WIDTH = 8.2f;

    public static readonly Template Popup = new("PopupTuto", BuildPanel);
    public static readonly Template Pointer = new("InteractFX", BuildPointer);
    public static readonly Template EventPopup = new("PopupTutoEvent", BuildEvent);

    private static SceneObject BuildPanel(Transform? pParent)
    {
        var root = new SceneObject("PopupTuto", pParent);
        const int o = PANEL_ORDER;
        PopupTemplates.Frame(root.Transform, PANEL_WIDTH, PANEL_HEIGHT, o);
        // The portrait is looked up by a path built from the hero id; when no sprite comes back,
        // the object is switched off below and the panel keeps its name and text.
        var face = SceneBits.Picture(root.Transform, "Smith", "Sprites/Npc/npc_" + Constants.TUTO_HERO_ID + "_happy",
            new Vector3(-PANEL_WIDTH / 2f + 1.05f, 0.2f, -0.05f), 0.42f, o + 2);
        face.SceneObject.SetActive(face.Sprite != null);
        var name = SceneBits.Text(root.Transform, "Name", LanguageManager.Instance.getStringArray("heros_names[]", Constants.TUTO_HERO_ID),
            new Vector3(-PANEL_WIDTH / 2f + 1.1f, -PANEL_HEIGHT / 2f + 0.32f, -0.1f), 22, o + 3, PopupTemplates.Ink, pBold: true);
        // The name is localized, so its length varies; it is held to 2.1 units because the speech
        // starts close by, at x = -4.15 + 2.05 = -2.1.
        SceneBits.FitWidth(name, 2.1f);
        name.SceneObject.SetActive(true);
        var text = SceneBits.Text(root.Transform, "Text", "", new Vector3(-PANEL_WIDTH / 2f + 2.05f, 0.05f, -0.1f), 30, o + 3,
            PopupTemplates.Ink, TextAnchor.MiddleLeft);
        text.LineSpacing = 1.05f;
        var next = SceneBits.Picture(root.Transform, "Next", "Sprites/UI/icon_next", new Vector3(PANEL_WIDTH / 2f - 0.6f, -PANEL_HEIGHT / 2f + 0.55f, -0.1f),
            0.75f, o + 4);
        // Starts inactive; PopupTuto receives this object as btNext and can switch it on from
        // there.
        next.SceneObject.SetActive(false);
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(PANEL_WIDTH, PANEL_HEIGHT);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = o;
        var popup = root.AddComponent<PopupTuto>();
        popup.npcDesc = text;
        popup.btNext = next.SceneObject;
        // Zero width and height keep the finished panel invisible until something scales it up. Z
        // stays at 1.
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return root;
    }

    /// <summary>The hand: its fingertip is the pointer's own position.</summary>
    private static SceneObject BuildPointer(Transform? pParent)
    {
        var root = new SceneObject("InteractFX", pParent);
        // The offset brings the fingertip onto the root's origin, given this scale and the 12
        // degree tilt below. Changing the offset, scale or tilt alone moves the tip off the spot
        // being pointed at.
        var hand = SceneBits.Picture(root.Transform, "Hand", "Sprites/UI/icon_pointer", new Vector3(0.15f, -0.48f, 0f), 1.25f, POINTER_ORDER);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        return root;
    }

    private static SceneObject BuildEvent(Transform? pParent)
    {
        var root = new SceneObject("PopupTutoEvent", pParent);
        var frame = root.AddComponent<Popup>();
        const int o = PopupTemplates.ORDER;
        const float height = 5.6f;
        PopupTemplates.Frame(root.Transform, EVENT_WIDTH, height, o);
        var top = height / 2f;
        var title = SceneBits.Text(root.Transform, "title", "", new Vector3(0f, top - 0.9f, 0f), 40, o + 2, PopupTemplates.Ink, pBold: true);
        var text = SceneBits.Text(root.Transform, "text", "", new Vector3(0f, -0.1f, 0f), 28, o + 2, PopupTemplates.Soft);
        text.LineSpacing = 1.1f;
        var icon = SceneBits.Picture(root.Transform, "icon", null, new Vector3(0f, -1.2f, 0f), 1.2f, o + 2);
        // Built without a sprite, so it stays disabled until one is assigned.
        icon.Enabled = false;
        SceneBits.OkPlate(root.Transform, new Vector3(0f, -top + 0.8f, 0f), o + 2).SceneObject.Name = "ok";
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(EVENT_WIDTH, height);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = o;
        // The close button sits on the root, whose collider spans the full frame, and is given the
        // root's own Popup as the one to close.
        root.AddComponent<buttonClosePopup>().popup = frame;

        var popup = root.AddComponent<PopupTutoEvent>();
        popup.title = title;
        popup.description = text;
        popup.icon = icon;
        // The four lessons share one position in the middle of the popup, so showing two at once
        // would draw them over each other.
        popup.createMoltAnims = Lesson(root.Transform, "CreateMoltAnims",
            new[] { "Sprites/Tiles/minerals_0", "Sprites/Tiles/minerals_0", "Sprites/Tiles/empty_molds_0" }, "Sprites/Tiles/molds_blade_0");
        // The result here is a character picture, scaled to 0.42 like the portrait in the panel,
        // instead of the 1.1 used for tiles.
        popup.sellWeaponAnims = Lesson(root.Transform, "SellWeaponAnims",
            new[] { "Sprites/icon_sword1", "Sprites/UI/icon_coin" }, "Sprites/Npc/npc_0_happy", 0.42f);
        popup.fusionMineralsAnims = Lesson(root.Transform, "FusionMineralsAnims",
            new[] { "Sprites/Tiles/minerals_0", "Sprites/Tiles/minerals_0", "Sprites/Tiles/minerals_0" }, "Sprites/Tiles/minerals_1");
        popup.createMoltNiv2Anims = Lesson(root.Transform, "CreateMoltNiv2Anims",
            new[] { "Sprites/Tiles/minerals_1", "Sprites/Tiles/minerals_1", "Sprites/Tiles/empty_molds_0" }, "Sprites/Tiles/molds_blade_1");
        // Must come after the four groups are assigned, since it works on those fields.
        popup.hideAllAnims();
        return root;
    }

    /// <summary>What goes in on the left, an arrow, and what comes out on the right.</summary>
    private static SceneObject Lesson(Transform pParent, string pName, string[] pInputs, string pResult, float pResultScale = 1.1f)
    {
        var group = SceneBits.Group(pParent, pName, new Vector3(0.45f, -0.1f, -0.1f));
        const int o = PopupTemplates.ORDER + 3;
        const float step = 0.95f;
        // Counts back from the arrow so that the last input lands at x = -1.3 whatever their
        // number: three inputs stand at -3.2, -2.25 and -1.3, two at -2.25 and -1.3.
        var left = -1.3f - step * (pInputs.Length - 1);
        for (var i = 0; i < pInputs.Length; i++)
            SceneBits.Picture(group, "In" + i, pInputs[i], new Vector3(left + step * i, 0f, 0f), 0.9f, o);
        SceneBits.Picture(group, "Arrow", "Sprites/UI/icon_next", new Vector3(0.35f, 0f, 0f), 0.7f, o);
        SceneBits.Picture(group, "Out", pResult, new Vector3(1.9f, 0f, 0f), pResultScale, o);
        return group.SceneObject;
    }

    /// <summary>The shown group moves: what goes in gathers towards the arrow, the result swells, both without end.</summary>
    public static void animate(SceneObject pGroup)
    {
        // The names "In0", "In1" and so on, and "Out", tie this loop to Lesson; renaming them
        // there stops the motion. "Arrow" matches neither test and stays still.
        foreach (var child in pGroup.Transform.Children)
        {
            var obj = child.SceneObject;
            // Ends any tween still running on the child, so calling this again for the same group
            // doesn't stack endless loops.
            Tween.Stop(obj);
            if (obj.Name.StartsWith("In", StringComparison.Ordinal))
                Tween.MoveLocalBy(obj, new Axes(x: 0.35f), 0.6f, new TweenOptions { Ease = Ease.EaseInOutQuad, LoopType = LoopType.PingPong });
            else if (obj.Name == "Out")
            {
                // The punch is proportional to the picture's own scale, so small and large results
                // swell alike: 0.242 at scale 1.1, about 0.092 at 0.42.
                var k = obj.Transform.LocalScale.X * 0.22f;
                Tween.PunchScale(obj, new Axes(k, k), 1.2f, new TweenOptions { LoopType = LoopType.Loop });
            }
        }
    }
}
