/*
 * Builds the academy's scene objects in code: the screen, a single skill tile and the skill popup,
 * each wrapped in a Template around its builder. A builder adds the behaviour component to the
 * root first (Academy, SkillView or PopupSkill), then makes the pictures, texts and colliders and
 * stores them in that component's fields, so the component is complete only when the builder
 * returns. The screen makes no tiles itself; it hands the Tile template to Academy. Buttons get
 * references to the popup or the academy they act on, while the back button needs none, because
 * its handler looks up the Game when tapped.
 */
using System.Numerics;
using Anvilfall.Engine;
using static Anvilfall.Game.SceneBits;

namespace Anvilfall.Game;

/// <summary>
/// The academy as the screen manager makes it at the village stop: the title, the skill-gem counter, the column
/// of eight skill tiles on a parchment, the reset button and the way back; and the skill popup over it.
/// </summary>
public static class AcademyTemplate
{
    /// <summary>
    /// Base sorting order of the screen. Its pieces add small offsets up to +7, so a new piece has
    /// to fit between the parchment at 20 and the topmost labels at 27.
    /// </summary>
    public const int ORDER = 20;
    /// <summary>
    /// Far above the screen's highest offset (20 + 7 = 27), so the popup's frame and everything on
    /// it draw over the tiles and the buttons behind.
    /// </summary>
    public const int POPUP_ORDER = 120;
    private static readonly Color Ink = Color.FromBytes(58, 34, 16);
    private static readonly Color Soft = Color.FromBytes(110, 78, 50);
    private static readonly Color Parchment = Color.FromBytes(255, 240, 205);
    private static readonly Color GemBlue = Color.FromBytes(150, 215, 255);

    public static readonly Template Screen = new("Academy", BuildScreen);
    public static readonly Template Tile = new("SkillView", BuildTile);
    public static readonly Template SkillPopup = new("PopupSkill", BuildPopup);

    /// <summary>Where the three level buttons of the popup stand.</summary>
    public static readonly float[] LevelButtonX = { -1.6f, 0f, 1.6f };

    private static SceneObject BuildScreen(Transform? pParent)
    {
        var root = new SceneObject("Academy", pParent);
        // This is a world position, while the pieces below are placed locally, so moving the stop
        // moves the whole screen with it.
        root.Transform.Position = new Vector3(Game.VILLAGE_STOP.X, Game.VILLAGE_STOP.Y, 0f);
        var academy = root.AddComponent<Academy>();
        var t = root.Transform;

        // The bank uses this same shop picture; the tint below is what sets the two rooms apart.
        // It goes on the BG layer and stands at depth 2, behind the page at 1.
        var back = SceneBits.StopWide(Picture(t, "Background", "Sprites/Backgrounds/shop", new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(120, 125, 160);

        SceneBits.Ribbon(t, Say("ui_academy_title"), new Vector3(0f, 7.55f, 0f), 1.05f, ORDER + 3, 42, pOutline: Color.FromBytes(30, 30, 90));

        // The gems to spend, under the title.
        var gems = Group(t, "Gems", new Vector3(0f, 6.25f, 0f));
        // The label is anchored on its right at -0.35 and the count on its left at 0.45, so both
        // grow away from the icon between them and a longer translation or number can't run over
        // it.
        Text(gems, "Label", Say("ui_skill_gems"), new Vector3(-0.35f, 0f, 0f), 30, ORDER + 4, Parchment, TextAnchor.MiddleRight,
            pBold: true, pOutline: Ink);
        Picture(gems, "Icon", "Sprites/UI/icon_skill_gem", new Vector3(0.05f, 0f, 0f), 0.55f, ORDER + 4);
        var count = Text(gems, "Count", "0", new Vector3(0.45f, 0f, 0f), 44, ORDER + 4, GemBlue, TextAnchor.MiddleLeft, pBold: true,
            pOutline: Ink);
        // The counter sits on the same object as the text it drives and has to be given that text,
        // as it is not passed one when added.
        academy.skillPointsAvailable = count.SceneObject.AddComponent<IncrementalText>();
        academy.skillPointsAvailable.textMesh = count;

        // The tiles stand on a parchment from 5 down to -3.
        var page = Group(t, "Page", new Vector3(0f, 1f, 1f));
        // The frame is centred at y 1 and 8.9 high, so it reaches from 5.45 to -3.45. That is 0.45
        // beyond the tile column at either end, which is half of a tile's 0.9 height.
        PopupTemplates.Frame(page, 9.3f, 8.9f, ORDER);

        academy.skillView = Tile;
        // The skill id is both the array index and the number in the picture's name, so id 0 loads
        // skill_0 into slot 0. Raising SKILLS_NUMBER needs a picture for each new id and an
        // iconSprites array long enough to hold it.
        for (var id = 0; id < Constants.SKILLS_NUMBER; id++)
            academy.iconSprites[id] = Resources.LoadSprite("Sprites/UI/skill_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Made hidden, and handed over as a SceneObject rather than a renderer so that the whole
        // marker can be switched on and off.
        var info = Picture(t, "NewInfo", "Sprites/UI/button_round", new Vector3(4f, 5.2f, 0f), 0.3f, ORDER + 6);
        info.Color = Color.FromBytes(235, 60, 40);
        info.SceneObject.SetActive(false);
        academy.newInfo = info.SceneObject;

        // Forget every skill for gold.
        var reset = ScreenButton(t, "Reset", new Vector3(0f, -4.45f, -0.1f), "Sprites/UI/button_red", 5.4f, 1.05f);
        Text(reset.Transform, "Label", Say("ui_academy_reset"), new Vector3(-0.55f, 0.02f, -0.01f), 28, ORDER + 7, Color.White,
            pBold: true, pOutline: Color.FromBytes(90, 20, 20));
        Picture(reset.Transform, "Coin", "Sprites/UI/icon_gold", new Vector3(1.75f, 0.02f, -0.01f), 0.4f, ORDER + 7);
        // The text starts from the button's own DEFAULT_PRICE, so the two can't drift apart. It is
        // anchored left at 2.0 on a button whose right edge is at 2.7, which leaves 0.7 for the
        // digits.
        var price = Text(reset.Transform, "Price", buttonReinitSkill.DEFAULT_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(2.0f, 0.02f, -0.01f), 28, ORDER + 7, PopupTemplates.GoldText, TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        // The component sits on the object that carries the collider, and holds the price label
        // and the academy it works on.
        var reinit = reset.AddComponent<buttonReinitSkill>();
        reinit.priceLabel = price;
        reinit.academy = academy;

        // The master stands at the bottom right, his name under his feet.
        var master = KorekTemplate.MakeMaster(t, new Vector3(3.0f, -7.9f, -0.1f), 0.62f, ORDER + 6);
        Text(master.Transform, "Name", Say("ui_academy_master"), new Vector3(0f, -0.25f, -0.01f), 44, ORDER + 7, Parchment,
            pBold: true, pOutline: Ink);

        BackButton(t, new Vector3(-3.95f, -7.7f, -0.1f));
        return root;
    }

    /// <summary>A round arrow at the bottom left that leads back to the village.</summary>
    public static SceneObject BackButton(Transform pParent, Vector3 pLocal)
    {
        // Not sliced, so the round picture keeps its natural shape and the 1.05 sizes only the tap
        // area.
        var back = ScreenButton(pParent, "Back", pLocal, "Sprites/UI/button_round", 1.05f, 1.05f, pSliced: false);
        back.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var r = back.GetComponent<SpriteRenderer>()!;
        r.Transform.LocalScale = Vector3.One;
        // One order above the button's default of ORDER + 6; at the same order the arrow would
        // have only its small depth offset to keep it in front.
        Picture(back.Transform, "Arrow", "Sprites/UI/icon_back", new Vector3(0f, 0f, -0.01f), 0.8f, ORDER + 7);
        back.AddComponent<buttonBackToVillage>();
        return back;
    }

    /// <summary>
    /// Makes the plate and its tap area only; the caller adds the label and the component that
    /// reacts. The default order suits the academy screen, so a button on the popup has to pass its
    /// own.
    /// </summary>
    private static SceneObject ScreenButton(Transform pParent, string pName, Vector3 pLocal, string pSprite, float pWidth, float pHeight,
        bool pSliced = true, int pOrder = ORDER + 6)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalPosition = pLocal;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = pOrder;
        // Only a sliced plate is stretched to the given width and height. Otherwise the sprite
        // keeps its own size and the two numbers serve the collider alone.
        if (pSliced)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(pWidth, pHeight);
        }
        // The collider repeats the sprite's layer and order, so the tap area ranks among other
        // colliders just as the picture ranks among other pictures. Change both together.
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(pWidth, pHeight);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = pOrder;
        return obj;
    }

    // ---------------------------------------------------------------- a tile

    private static SceneObject BuildTile(Transform? pParent)
    {
        // No position is set here: placing the tile in the column is left to whoever instantiates
        // it.
        var obj = new SceneObject("SkillView", pParent);
        var view = obj.AddComponent<SkillView>();
        // The plate sits at the tile's origin with scale 1, so the empty stars made under it line
        // up with the earned stars made under the tile. Moving or scaling the plate alone would
        // pull the two sets apart.
        var plate = Picture(obj.Transform, "Plate", "Sprites/UI/button_wood", new Vector3(0f, 0f, 0.1f), 1f, ORDER + 2);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = new Vector2(8.3f, 0.9f);
        view.buttonIcon = plate;
        view.name = Text(obj.Transform, "Name", "", new Vector3(-3.85f, 0f, 0f), 30, ORDER + 4, Parchment, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        view.name.LineSpacing = 0.9f;
        // Starts without a sprite, as the tile doesn't yet know which skill it shows. Its 0.8
        // scale also applies to the lock hung on it below.
        view.icon = Picture(obj.Transform, "Icon", null, new Vector3(0.05f, 0f, -0.02f), 0.8f, ORDER + 5);
        // The length of the view's own array decides how many stars are made. They stand 0.62
        // apart from 2.25, so the third is at 2.25 + 0.62 * 2 = 3.49, inside the plate's right
        // edge at 4.15.
        for (var i = 0; i < view.levelIcons.Length; i++)
        {
            // The empty star is the plate's own, so it greys with the plate; the earned star sits on it.
            var at = new Vector3(2.25f + 0.62f * i, 0f, -0.02f);
            Picture(plate.Transform, "Pip" + i, "Sprites/UI/icon_star_empty", at, 0.55f, ORDER + 4);
            var earned = Picture(obj.Transform, "Level" + i, "Sprites/UI/icon_star", at with { Z = -0.03f }, 0.55f, ORDER + 5);
            // The earned stars are left active here; switching one off uncovers the empty star
            // beneath it.
            view.levelIcons[i] = earned.SceneObject;
        }
        // On the icon, so it stands with it; the icon's grey leaves it as it is.
        view.lockClosed = Picture(view.icon.Transform, "Lock", "Sprites/UI/icon_lock", new Vector3(-0.25f, -0.2f, -0.05f), 0.75f, ORDER + 7);
        // Covers the whole plate at the plate's order, so the tile can be tapped anywhere along
        // its width and not just on the icon.
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(8.3f, 0.9f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 2;
        return obj;
    }

    // ---------------------------------------------------------------- the skill popup

    private static SceneObject BuildPopup(Transform? pParent)
    {
        const int o = POPUP_ORDER;
        var root = new SceneObject("PopupSkill", pParent);
        var popup = root.AddComponent<PopupSkill>();
        var t = root.Transform;
        PopupTemplates.Frame(t, 8.2f, 8.2f, o);
        // Covers the whole frame at the popup's lowest order: above the tiles' colliders at 22, so
        // a tap on bare parchment stays with the popup, and below its own buttons at o + 3 and o +
        // 4, which must still be reached.
        var blocker = root.AddComponent<BoxCollider2D>();
        blocker.Size = new Vector2(8.2f, 8.2f);
        blocker.SortingLayerName = "UI";
        blocker.SortingOrder = o;

        var close = Picture(t, "Close", "Sprites/UI/icon_close", new Vector3(3.45f, 3.45f, -0.05f), 0.7f, o + 4);
        var closeCollider = close.SceneObject.AddComponent<BoxCollider2D>();
        closeCollider.Size = new Vector2(1f, 1f);
        closeCollider.SortingLayerName = "UI";
        closeCollider.SortingOrder = o + 4;
        close.SceneObject.AddComponent<buttonCloseSkill>().mPopup = popup;

        popup.icon = Picture(t, "Icon", null, new Vector3(0f, 2.75f, -0.02f), 1.25f, o + 3);
        popup.name = Text(t, "Name", "", new Vector3(0f, 1.6f, -0.02f), 40, o + 3, Ink, pBold: true);

        // Starts around the first level button, one order beneath the buttons so that it shows as
        // a rim. It shares their y of 0.4, so move both together.
        var ring = Picture(t, "Selector", "Sprites/FX/ring", new Vector3(LevelButtonX[0], 0.4f, -0.01f), 1.25f, o + 2);
        ring.Color = Color.FromBytes(255, 200, 70);
        popup.skillSelector = ring.Transform;
        for (var i = 0; i < LevelButtonX.Length; i++)
        {
            var at = new Vector3(LevelButtonX[i], 0.4f, -0.02f);
            var button = Picture(t, "Level" + (i + 1), "Sprites/UI/button_round", at, 0.95f, o + 3);
            var collider = button.SceneObject.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(1f, 1f);
            collider.SortingLayerName = "UI";
            collider.SortingOrder = o + 3;
            var choose = button.SceneObject.AddComponent<buttonChooseSkill>();
            choose.mPopup = popup;
            // Levels count from 1 while the arrays count from 0: the first button stands for level
            // 1 and shows "1", but fills levelButtons[0] and levelIcons[0].
            choose.skillLevel = i + 1;
            popup.levelButtons[i] = button.Transform;
            Picture(button.Transform, "Empty", "Sprites/UI/icon_star_empty", new Vector3(0f, 0.05f, -0.01f), 0.75f, o + 4);
            // Lies exactly over the empty star, one order higher, so hiding it is enough to show
            // the level as not owned.
            var owned = Picture(button.Transform, "Owned", "Sprites/UI/icon_star", new Vector3(0f, 0.05f, -0.02f), 0.75f, o + 5);
            popup.levelIcons[i] = owned.SceneObject;
            Text(button.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector3(0f, -0.62f, -0.03f), 30, o + 6, Color.White, pBold: true, pOutline: Ink);
        }
        Text(t, "LevelWord", Say("level"), new Vector3(0f, -0.55f, -0.02f), 24, o + 3, Soft);

        popup.description = Text(t, "Description", "", new Vector3(0f, -1.45f, -0.02f), 28, o + 3, Soft);
        popup.description.LineSpacing = 1.1f;

        Picture(t, "GemIcon", "Sprites/UI/icon_skill_gem", new Vector3(-0.3f, -2.45f, -0.02f), 0.5f, o + 3);
        popup.price = Text(t, "Price", "0", new Vector3(0.05f, -2.45f, -0.02f), 40, o + 3, GemBlue, TextAnchor.MiddleLeft, pBold: true,
            pOutline: Ink);

        // The order is passed explicitly because the default, ORDER + 6 = 26, would put the button
        // behind the popup's frame at 120.
        var buy = ScreenButton(t, "Buy", new Vector3(0f, -3.3f, -0.05f), "Sprites/UI/button_green", 3.2f, 0.95f, pOrder: o + 4);
        Text(buy.Transform, "Label", Say("ui_learn"), new Vector3(0f, 0.02f, -0.01f), 30, o + 5, Color.White, pBold: true,
            pOutline: Color.FromBytes(20, 60, 10));
        // The link goes both ways: the button knows the popup it buys for, and the popup can reach
        // the button.
        var buyButton = buy.AddComponent<buttonBuySkill>();
        buyButton.mPopup = popup;
        popup.buttonBuy = buyButton;
        return root;
    }
}

/// <summary>A screen's way back to the village.</summary>
public class buttonBackToVillage : Component, IPointerUpAsButtonHandler
{
    public void OnPointerUpAsButton()
    {
        // Prefers the Game on the main camera and falls back to the static instance.
        var game = Game.OnMainCamera() ?? Game.Instance;
        // Without a game there is nothing to go back to, and while a popup is open the tap is
        // dropped, so the screen can't be left from under it.
        if (game == null || game.isDiplayingPopup()) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        game.btGameBackAction();
    }
}
