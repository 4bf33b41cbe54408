/*
 * Builds the village view in code, out of scene objects parented to this component, and keeps it
 * for reuse. init stores the game and builds the view inactive; showVillage then activates it and
 * refreshes season picture, day and gold, and hideVillage only deactivates it. The private Screen,
 * Label and Button helpers make the pieces, and a tap on the sign travels through StandInButton to
 * the game's displayGame.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A plain village at its camera stop until the village comes with its own part of the game: the day label, the
/// gold and the "play" sign.
/// </summary>
public class StandInScreens : Component
{
    public Game? game;
    private SceneObject? _village;
    private TextMesh? _villageDay;
    private TextMesh? _villageGold;
    private SceneObject? _current;

    /// <summary>
    /// False before the village is built, while it is inactive, or while _current is set.
    /// </summary>
    public bool isVillageDisplayed => _village != null && _village.ActiveSelf && _current == null;

    public void init(Game pGame)
    {
        game = pGame;
        buildVillage();
    }

    // ---------------------------------------------------------------- village

    private void buildVillage()
    {
        // Building happens once, so init and showVillage can both call this without making a
        // second village.
        if (_village != null) return;
        _village = Screen("Village", Game.VILLAGE_STOP, "Sprites/Backgrounds/village_" + BGTop.SEASON_NAMES[0]);
        _villageDay = Label(_village, "day", new Vector3(0f, 6.6f, 0f), 44, true);
        _villageGold = Label(_village, "gold", new Vector3(0f, 5.7f, 0f), 36, false);
        _villageGold.Color = Color.FromBytes(255, 220, 120);
        // The caption is looked up once, here, but the lambda reads the game field at each tap, so
        // a later init redirects the sign without a rebuild.
        Button(_village, "play", new Vector3(0f, -4.5f, 0f), LanguageManager.Instance.getString("ui_sign_play"), () => game?.displayGame());
        _village.SetActive(false);
    }

    public void showVillage(Session? pSession)
    {
        // Makes the non-null assertions below hold even when init has not run.
        buildVillage();
        _village!.SetActive(true);
        var days = Blacksmith.Instance.mNbDaysFromBeginning;
        var season = Session.getSeasonFromDays(days);
        var back = _village.GetComponent<SpriteRenderer>();
        // Seasons count from 1 and the names from 0: season 1 takes SEASON_NAMES[0], the picture
        // used at building. If no picture loads, the previous one stays.
        var picture = Sprites.Load("Sprites/Backgrounds/village_" + BGTop.SEASON_NAMES[season - 1]);
        if (back != null && picture != null) back.Sprite = picture;
        _villageDay!.Text = Session.getSessionName(days);
        updateGold(PlayerInfo.getGold());
    }

    public void hideVillage() => _village?.SetActive(false);

    public void updateGold(int pGold)
    {
        // Does nothing before the village is built; showVillage reads the gold again, so such an
        // update is not lost.
        if (_villageGold != null) _villageGold.Text = LanguageManager.Instance.getString("ui_gold") + " " + pGold.ToString(CultureInfo.InvariantCulture);
    }

    public void hideCurrentScreen()
    {
        if (_current != null && SceneObject.Exists(_current)) SceneObject.Destroy(_current);
        _current = null;
    }

    // ---------------------------------------------------------------- building

    private SceneObject Screen(string pName, Vector2 pStop, string pBackground)
    {
        var screen = new SceneObject(World, pName, Transform);
        // Set in world space after parenting, so the view stands at its stop wherever this
        // component is; labels and buttons are then placed relative to it.
        screen.Transform.Position = new Vector3(pStop.X, pStop.Y, 0f);
        var back = screen.AddComponent<SpriteRenderer>();
        back.Sprite = Sprites.Load(pBackground);
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(150, 140, 135);
        return screen;
    }

    private TextMesh Label(SceneObject pScreen, string pName, Vector3 pLocal, int pSize, bool pBold)
    {
        var obj = new SceneObject(World, pName, pScreen.Transform);
        obj.Transform.LocalPosition = pLocal;
        var t = obj.AddComponent<TextMesh>();
        t.FontSize = pSize;
        t.CharacterSize = 0.1f;
        t.Bold = pBold;
        t.Color = Color.White;
        t.Outline = Color.FromBytes(40, 22, 12);
        t.SortingLayerName = "UI";
        t.SortingOrder = 5;
        return t;
    }

    private void Button(SceneObject pScreen, string pName, Vector3 pLocal, string pText, Action pTap)
    {
        var obj = new SceneObject(World, pName, pScreen.Transform);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.Load("Sprites/UI/button_green");
        r.SortingLayerName = "UI";
        r.SortingOrder = 4;
        var collider = obj.AddComponent<BoxCollider2D>();
        // In local units, before the 1.5 scale above: the tap area is 3.6 by 1.32 in the screen's
        // space.
        collider.Size = new Vector2(2.4f, 0.88f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = 4;
        obj.AddComponent<StandInButton>().onTap = pTap;
        var label = new SceneObject(World, "label", obj.Transform);
        var t = label.AddComponent<TextMesh>();
        t.Text = pText;
        t.FontSize = 30;
        t.CharacterSize = 0.1f;
        t.Bold = true;
        t.Color = Color.White;
        t.Outline = Color.FromBytes(20, 60, 10);
        t.SortingLayerName = "UI";
        // Within the UI layer the caption's 6 lies over the button picture's 4.
        t.SortingOrder = 6;
    }
}

/// <summary>A press widget that runs one action.</summary>
public class StandInButton : Button
{
    public Action? onTap;

    public override void OnPointerUpAsButton()
    {
        // An inactive button skips both the base handling and the action.
        if (!mActive) return;
        base.OnPointerUpAsButton();
        onTap?.Invoke();
    }
}
