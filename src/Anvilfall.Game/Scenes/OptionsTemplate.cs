/*
 * Builds the options screen, its restart and credits popups, and the round back and gear buttons
 * that other screens can use. Build places the rows and buttons under one root and stores the
 * check boxes and language buttons in the Options component, so that it can reach them later. A
 * tap is told apart by the action string set on each buttonOptions, so the layout code here
 * carries no behaviour. Code that wants a button of its own on the screen adds a callback to
 * ExtraButtons before the screen is built.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The options screen at the village stop (the four settings, the language, restart and credits, the links
/// that have an address), its two popups, the village's gear button and the back button of the screens.
/// </summary>
public static class OptionsTemplate
{
    /// <summary>
    /// Base sorting order within the UI layer; plates, texts, marks and colliders are set as
    /// offsets from it, so moving it shifts the screen's own pieces together.
    /// </summary>
    public const int ORDER = 20;
    private static readonly Color Ink = ScreenTemplates.Ink;

    /// <summary>Where buttons of other parts of the game (games service, forum, privacy) may stand, under the settings.</summary>
    public static readonly List<Action<Transform>> ExtraButtons = new();

    /// <summary>
    /// The templates receive the build methods themselves, so the texts are looked up through
    /// SceneBits.Say when a build runs, not when this class is initialised.
    /// </summary>
    public static readonly Template Screen = new("Options", Build);
    public static readonly Template RestartPopup = new("PopupRestart", BuildRestartPopup);
    public static readonly Template CreditsPopup = new("PopupCredits",
        _ => PopupTemplates.TextPopup("PopupCredits", SceneBits.Say("ui_options_credits"), SceneBits.Say("ui_credits_text"), null));

    private static SceneObject Build(Transform? pParent)
    {
        var root = new SceneObject("Options", pParent);
        // This is the world position, so the screen stands at the village stop whatever its
        // parent; the positions below are local to this root.
        root.Transform.Position = new Vector3(Game.VILLAGE_STOP.X, Game.VILLAGE_STOP.Y, 0f);
        var options = root.AddComponent<Options>();
        options.restartGamePopup = RestartPopup;
        options.creditPopup = CreditsPopup;
        var t = root.Transform;

        var back = SceneBits.StopWide(SceneBits.Picture(t, "Background", "Sprites/Backgrounds/title", new Vector3(0f, 0f, 2f), 1f, 0));
        // The backdrop leaves the UI layer for "BG", with order 0, and is tinted to less than half
        // of its brightness so that the panel stands out.
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(120, 110, 115);
        SceneBits.Ribbon(t, SceneBits.Say("ui_options_title"), new Vector3(0f, 7.4f, 0f), 1.05f, ORDER + 3, 40);
        PopupTemplates.Frame(SceneBits.Group(t, "Panel", new Vector3(0f, 0.1f, 0f)), 8.8f, 13.2f, ORDER);

        // The first row stands clear of the frame's top edge.
        options.musicButton = CheckRow(t, "Music", "ui_options_music", "Sprites/UI/icon_music_on", Options.ACTION_MUSIC, 5.6f);
        // Rows follow each other 0.95 apart (5.6, 4.65, 3.7, 2.75) and their plates are 0.88 high,
        // which leaves a gap of 0.07 between tap areas.
        options.soundButton = CheckRow(t, "Sound", "ui_options_sound", "Sprites/UI/icon_sound_on", Options.ACTION_SOUND, 4.65f);
        options.batteryButton = CheckRow(t, "Battery", "ui_options_battery", "Sprites/UI/icon_hourglass", Options.ACTION_BATTERY, 3.7f);
        options.cloudsaveButton = CheckRow(t, "CloudSave", "ui_options_cloudsave", "Sprites/UI/icon_cloud_save", Options.ACTION_CLOUDSAVE, 2.75f);

        SceneBits.Text(t, "LanguageLabel", SceneBits.Say("ui_options_language"), new Vector3(0f, 1.8f, 0f), 33, ORDER + 4, Ink, pBold: true);
        // The languages fill a grid of two columns and two rows: indices 0 and 1 go to y = 1.05, 2
        // and 3 to y = 0.05, with even indices on the left. The grid has four places; index 4
        // would land on index 2, so a longer list needs another row here.
        for (var i = 0; i < LanguageSwitch.Languages.Length; i++)
        {
            var (code, name) = LanguageSwitch.Languages[i];
            var at = new Vector3(i % 2 == 0 ? -2f : 2f, i < 2 ? 1.05f : 0.05f, -0.1f);
            // The language code is joined to the action prefix, so the one string carries both the
            // kind of action and the language to pick.
            var button = Wide(t, "Language " + code, name, at, "Sprites/UI/button_wood", Options.ACTION_LANGUAGE + code, 3.6f);
            // The mark is a second plate of the button's own size, at ORDER + 6: above the
            // button's plate at ORDER + 5 and below its label at ORDER + 7, which stays readable
            // over it.
            button.selectedMark = SceneBits.Picture(button.Transform, "Selected", "Sprites/UI/button_green", new Vector3(0f, 0f, 0.01f), 1f,
                ORDER + 6);
            button.selectedMark.DrawMode = SpriteDrawMode.Sliced;
            button.selectedMark.Size = new Vector2(3.6f, 0.9f);
            // Built switched off on each button, because Build does not know which language is
            // current; the Options component gets the buttons through languageButtons.
            button.selectedMark.Enabled = false;
            options.languageButtons.Add(button);
        }

        // At x = -2 and 2 with a width of 3.6, a pair of buttons spans -3.8 to -0.2 and 0.2 to
        // 3.8, inside the panel's half width of 4.4.
        Wide(t, "Restart", SceneBits.Say("ui_options_restart"), new Vector3(-2f, -1.15f, -0.1f), "Sprites/UI/button_red",
            Options.ACTION_RESTART, 3.6f);
        Wide(t, "Credits", SceneBits.Say("ui_options_credits"), new Vector3(2f, -1.15f, -0.1f), "Sprites/UI/button_blue",
            Options.ACTION_TEAM, 3.6f);

        // Only the links that lead somewhere get a button.
        var links = new[] { (Options.ACTION_WWW, "ui_options_website"), (Options.ACTION_UPDATE, "ui_options_update") }
            .Where(l => UrlPolicy.IsAllowed(Options.Links[l.Item1])).ToList();
        for (var i = 0; i < links.Count; i++)
        {
            // A lone link is centred; two share the row in the columns used above. With no link
            // left the loop does not run and the row stays empty.
            var x = links.Count == 1 ? 0f : (i == 0 ? -2f : 2f);
            Wide<OpenURLButton>(t, "Link " + links[i].Item1, SceneBits.Say(links[i].Item2), new Vector3(x, -2.25f, -0.1f),
                "Sprites/UI/button_grey", links[i].Item1, 3.6f);
        }

        // About three rows of 1.25 fit here, centred on the group.
        var extras = SceneBits.Group(t, "ServiceButtons", new Vector3(0f, -4.55f, -0.2f));
        // The list is read once per build, so a callback added afterwards shows only in a screen
        // built later. Callbacks run in the order they were added and share one parent, so each
        // has to choose a place that does not cover the others.
        foreach (var add in ExtraButtons) add(extras);

        BackButton(t).Transform.LocalPosition = new Vector3(-4.4f, -8.2f, -0.2f);
        return root;
    }

    /// <summary>A settings row: its icon, its name and a check box on the right.</summary>
    private static ButtonCheckBox CheckRow(Transform pParent, string pName, string pKey, string pIcon, string pAction, float pY)
    {
        // The row's group carries the tap action, while the returned check box sits on a child
        // object; the caller keeps that one to show the setting's state.
        var row = SceneBits.Group(pParent, pName, new Vector3(0f, pY, -0.1f));
        var plate = SceneBits.Picture(row, "Plate", "Sprites/UI/button_wood", new Vector3(0f, 0f, 0.05f), 1f, ORDER + 2);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = new Vector2(7.8f, 0.88f);
        plate.Color = Color.FromBytes(255, 250, 240, 210);
        SceneBits.Picture(row, "Icon", pIcon, new Vector3(-3.4f, 0f, 0f), 0.7f, ORDER + 4);
        // From the icon to the check box.
        SceneBits.FitWidth(SceneBits.Text(row, "Label", SceneBits.Say(pKey), new Vector3(-2.85f, 0f, 0f), 33, ORDER + 4, Color.White,
            TextAnchor.MiddleLeft, pBold: true, pOutline: Ink), 5.6f);

        // The box's area starts at x = 2.85 (3.25 less half of 0.8). The label starts at -2.85 and
        // may be 5.6 wide, so it ends at 2.75 at the latest and stays clear of the box.
        var box = new SceneObject("Box", row);
        box.Transform.LocalPosition = new Vector3(3.25f, 0f, -0.05f);
        SceneBits.Picture(box.Transform, "Frame", "Sprites/UI/button_round", new Vector3(0f, 0f, 0.01f), 0.75f, ORDER + 5);
        var tick = SceneBits.Picture(box.Transform, "Tick", "Sprites/UI/icon_ok", Vector3.Zero, 0.7f, ORDER + 6);
        var check = box.AddComponent<ButtonCheckBox>();
        // The check box is given the tick's whole object, apart from the round frame, so the tick
        // can be switched without hiding the frame.
        check.checkSprite = tick.SceneObject;
        // The box's own collider lies under the row's: the whole row takes the tap and flips the box through its action.
        Collider(box, new Vector2(0.8f, 0.8f), ORDER + 4);
        Collider(row.SceneObject, new Vector2(7.8f, 0.88f), ORDER + 6);
        row.SceneObject.AddComponent<buttonOptions>().action = pAction;
        return check;
    }

    /// <summary>
    /// Sets the sorting layer and order along with the size, because these decide which of two
    /// overlapping colliders gets the tap.
    /// </summary>
    private static void Collider(SceneObject pObject, Vector2 pSize, int pOrder)
    {
        var collider = pObject.AddComponent<BoxCollider2D>();
        collider.Size = pSize;
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;
    }

    /// <summary>
    /// Shorthand for the plain button type; the generic form serves buttons that derive from
    /// buttonOptions, such as OpenURLButton.
    /// </summary>
    private static buttonOptions Wide(Transform pParent, string pName, string pLabel, Vector3 pAt, string pSprite, string pAction, float pWidth) =>
        Wide<buttonOptions>(pParent, pName, pLabel, pAt, pSprite, pAction, pWidth);

    /// <summary>A labelled button of the settings, stretched to a width.</summary>
    private static T Wide<T>(Transform pParent, string pName, string pLabel, Vector3 pAt, string pSprite, string pAction, float pWidth)
        where T : buttonOptions, new()
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pAt;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        // Sliced drawing lets the plate take the size set next without stretching its borders; the
        // collider below repeats that size so that the tap area matches the picture.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(pWidth, 0.9f);
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + 5;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(pWidth, 0.9f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 5;
        var button = obj.AddComponent<T>();
        button.action = pAction;
        // The label's width limit is the button's width less the padding, so long translations
        // keep off the plate's edges. The text is stored as title so that the button can reach it.
        button.title = SceneBits.FitWidth(SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.02f), 31, ORDER + 7,
            Color.White, pBold: true, pOutline: Ink), pWidth - SceneBits.LABEL_PADDING);
        return button;
    }

    /// <summary>The back arrow of a screen; it places itself in the view's bottom-left corner when first shown.</summary>
    public static buttonGameBack BackButton(Transform pParent) => RoundBackPlate(pParent, ORDER + 7).AddComponent<buttonGameBack>();

    /// <summary>The back arrow's look: its plate, arrow and collider, drawn from <paramref name="pOrder"/> up; the caller gives it its action.</summary>
    public static SceneObject RoundBackPlate(Transform pParent, int pOrder)
    {
        // Left at the parent's origin, so the caller has to place it, as Build does with its back
        // button.
        var obj = new SceneObject("BackButton", pParent);
        // The round wooden plate of the game's other round buttons, a little smaller so it keeps clear of the corner.
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/UI/button_round");
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        // The scale applies to the children too: the arrow's 0.8 becomes 0.68, and the 1.05
        // collider covers about 0.89 units.
        obj.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        SceneBits.Picture(obj.Transform, "Arrow", "Sprites/UI/icon_back", new Vector3(0f, 0f, -0.01f), 0.8f, pOrder + 1);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.05f, 1.05f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder + 1;
        return obj;
    }

    /// <summary>The village's gear: it opens the options screen.</summary>
    public static buttonOptions GearButton(Transform pParent, Vector3 pAt)
    {
        var obj = new SceneObject("OptionsButton", pParent);
        obj.Transform.LocalPosition = pAt;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Sprites/UI/icon_settings");
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + 8;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.9f, 0.9f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 8;
        // No action is set here, unlike in Wide, so the button keeps its component's default
        // unless the caller changes it.
        return obj.AddComponent<buttonOptions>();
    }

    /// <summary>
    /// Starts from the shared text popup and swaps its single answer for Yes and No. Both need the
    /// Popup component that TextPopup is expected to put on the root: Yes as its parent popup, No
    /// as the one to close.
    /// </summary>
    private static SceneObject BuildRestartPopup(Transform? pParent)
    {
        var popup = PopupTemplates.TextPopup("PopupRestart", SceneBits.Say("ui_options_restart"), SceneBits.Say("ui_restart_confirm"), null,
            pCloses: false);
        var frame = popup.GetComponent<Popup>()!;
        // The frame's own "OK" line gives way to the two answers.
        var ok = popup.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "ok");
        // Found by the name "ok", so renaming that child in the shared popup would leave it
        // standing beside the two answers. If it is missing, nothing is removed.
        if (ok != null) SceneObject.DestroyImmediate(ok.SceneObject);
        var yes = PopupButton(popup.Transform, "Yes", SceneBits.Say("ui_yes"), new Vector3(-1.9f, -2.0f, -0.1f), "Sprites/UI/button_red");
        yes.AddComponent<buttonRestartSession>().parentPopup = frame;
        var no = PopupButton(popup.Transform, "No", SceneBits.Say("ui_no"), new Vector3(1.9f, -2.0f, -0.1f), "Sprites/UI/button_green");
        no.AddComponent<buttonClosePopup>().popup = frame;
        return popup;
    }

    /// <summary>
    /// Uses the popups' order rather than this screen's, so the answers are drawn and tapped above
    /// the popup's frame. At x = -1.9 and 1.9 with a width of 3.2, the two leave a gap of 0.6
    /// between them.
    /// </summary>
    private static SceneObject PopupButton(Transform pParent, string pName, string pLabel, Vector3 pAt, string pSprite)
    {
        const int order = PopupTemplates.ORDER + 5;
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pAt;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(3.2f, 0.95f);
        r.SortingLayerName = "UI";
        r.SortingOrder = order;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(3.2f, 0.95f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = order;
        SceneBits.FitWidth(SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.02f), 34, order + 2, Color.White,
            pBold: true, pOutline: Ink), 2.8f);
        return obj;
    }
}
