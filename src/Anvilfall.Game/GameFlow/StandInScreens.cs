using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Plain screens at the camera stops of the village, the recap and the end screens, until those come with their
/// own parts of the game: the village's day label and its "play" sign, who left happy or not today, the lost run
/// with its restart.
/// </summary>
public class StandInScreens : Component
{
    public Game? game;
    private SceneObject? _village;
    private TextMesh? _villageDay;
    private TextMesh? _villageGold;
    private SceneObject? _current;

    public bool isVillageDisplayed => _village != null && _village.ActiveSelf && _current == null;

    public void init(Game pGame)
    {
        game = pGame;
        buildVillage();
    }

    // ---------------------------------------------------------------- village

    private void buildVillage()
    {
        if (_village != null) return;
        _village = Screen("Village", Game.VILLAGE_STOP, "Sprites/Backgrounds/village_" + BGTop.SEASON_NAMES[0]);
        _villageDay = Label(_village, "day", new Vector3(0f, 6.6f, 0f), 44, true);
        _villageGold = Label(_village, "gold", new Vector3(0f, 5.7f, 0f), 36, false);
        _villageGold.Color = Color.FromBytes(255, 220, 120);
        Button(_village, "play", new Vector3(0f, -4.5f, 0f), LanguageManager.Instance.getString("ui_sign_play"), () => game?.displayGame());
        _village.SetActive(false);
    }

    public void showVillage(Session? pSession)
    {
        buildVillage();
        _village!.SetActive(true);
        var days = Blacksmith.Instance.mNbDaysFromBeginning;
        var season = Session.getSeasonFromDays(days);
        var back = _village.GetComponent<SpriteRenderer>();
        var picture = Sprites.Load("Sprites/Backgrounds/village_" + BGTop.SEASON_NAMES[season - 1]);
        if (back != null && picture != null) back.Sprite = picture;
        _villageDay!.Text = Session.getSessionName(days);
        updateGold(PlayerInfo.getGold());
    }

    public void hideVillage() => _village?.SetActive(false);

    public void updateGold(int pGold)
    {
        if (_villageGold != null) _villageGold.Text = LanguageManager.Instance.getString("ui_gold") + " " + pGold.ToString(CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- recap and end screens

    public void displayRecap(Session? pSession)
    {
        hideCurrentScreen();
        var texts = LanguageManager.Instance;
        var screen = Screen("Recap", Game.RECAP_STOP, "Sprites/Backgrounds/shop");
        Label(screen, "title", new Vector3(0f, 6.8f, 0f), 56, true).Text = texts.getString("ui_recap_title");
        var y = 5.0f;
        if (pSession != null)
        {
            foreach (var entry in pSession.getListOfFinishNpc().Entries)
            {
                var happy = entry.Value > 0;
                Picture(screen, "face " + entry.Key, "Sprites/Npc/npc_" + entry.Key.ToString(CultureInfo.InvariantCulture)
                    + (happy ? "_happy" : "_unhappy"), new Vector3(-3.1f, y, 0f), 0.4f);
                var name = Label(screen, "name", new Vector3(-2.3f, y, 0f), 34, false);
                name.Anchor = TextAnchor.MiddleLeft;
                name.Alignment = TextAlignment.Left;
                name.Text = texts.getStringArray("heros_names[]", entry.Key);
                name.Color = happy ? Color.FromBytes(200, 255, 170) : Color.FromBytes(255, 160, 150);
                var satisfaction = Math.Clamp((int)Blacksmith.Instance.getNbNpcSatisfied(entry.Key), 0, Constants.SATISFACTION_MAX);
                Picture(screen, "satisfaction", "Sprites/UI/satisfaction_" + satisfaction.ToString("00", CultureInfo.InvariantCulture),
                    new Vector3(3.3f, y, 0f), 0.9f);
                y -= 1.3f;
                if (y < -3f) break;
            }
        }
        var score = Label(screen, "score", new Vector3(0f, -4f, 0f), 40, true);
        score.Text = texts.getString("ui_score") + " " + (game?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        Button(screen, "next", new Vector3(0f, -6f, 0f), texts.getString("ui_next"), () => game?.recapDone());
        _current = screen;
    }

    public void displayGameOver(Session? pSession)
    {
        hideCurrentScreen();
        var texts = LanguageManager.Instance;
        var screen = Screen("GameOver", Game.END_SCREENS_STOP, "Sprites/Backgrounds/title");
        Label(screen, "title", new Vector3(0f, 5.5f, 0f), 60, true).Text = texts.getString("ui_gameover_title");
        var day = (pSession?.id ?? 1).ToString(CultureInfo.InvariantCulture);
        Label(screen, "text", new Vector3(0f, 3.6f, 0f), 34, false).Text =
            TextUtilsBL.formatString(texts.getString("gameover_message").Replace("@", day), 36, 1);
        Label(screen, "score", new Vector3(0f, 1.8f, 0f), 44, true).Text =
            texts.getString("ui_score") + " " + (game?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        Button(screen, "restart", new Vector3(0f, -5f, 0f), texts.getString("ui_options_restart"), () => game?.restartGame());
        _current = screen;
    }

    public void displayVictory(Session? pSession)
    {
        hideCurrentScreen();
        var texts = LanguageManager.Instance;
        var screen = Screen("Victory", Game.END_SCREENS_STOP, "Sprites/Backgrounds/title");
        Label(screen, "title", new Vector3(0f, 5.5f, 0f), 64, true).Text = texts.getString("ui_victory_title");
        Label(screen, "text", new Vector3(0f, 3.4f, 0f), 34, false).Text = TextUtilsBL.formatString(texts.getString("ui_victory_text"), 36, 1);
        Button(screen, "next", new Vector3(0f, -5f, 0f), texts.getString("ui_next"), () => game?.hideRecap());
        _current = screen;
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
        screen.Transform.Position = new Vector3(pStop.X, pStop.Y, 0f);
        var back = screen.AddComponent<SpriteRenderer>();
        back.Sprite = Sprites.Load(pBackground);
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(150, 140, 135);
        return screen;
    }

    private SpriteRenderer Picture(SceneObject pScreen, string pName, string pSprite, Vector3 pLocal, float pScale)
    {
        var obj = new SceneObject(World, pName, pScreen.Transform);
        obj.Transform.LocalPosition = pLocal;
        obj.Transform.LocalScale = new Vector3(pScale, pScale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.Load(pSprite);
        r.SortingLayerName = "UI";
        r.SortingOrder = 3;
        return r;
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
        t.SortingOrder = 6;
    }
}

/// <summary>A press widget that runs one action.</summary>
public class StandInButton : Button
{
    public Action? onTap;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        onTap?.Invoke();
    }
}
