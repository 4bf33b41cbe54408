using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The league popup, where a run is entered: the player picks one of the three leagues, sees how it plays, its
/// best score and its entry price in skill gems (or that a free entry is held), and validates.
/// </summary>
public class PopupTournamentChooseLeague : Component
{
    /// <summary>Entry price in skill gems, by league.</summary>
    public static readonly int[] leaguePrices = { 1, 2, 3 };
    public static readonly string[] BOARD_TEXTS = { " 4x5", " 5x5", " 5x6" };
    public static readonly string[] GOLD_TEXTS = { " x1", " x2", " x3" };
    public static readonly string[] ICE_TEXT_KEYS = { "few", "avarage", "many" };
    /// <summary>The least experience a run of each league earns (its lowest pennant), shown after the translated words.</summary>
    public static readonly int[] XP_MINIMUM = { 300, 600, 1200 };

    /// <summary>The selected league; none until the popup first fills itself in.</summary>
    public int currentLeague = -1;
    public ButtonSelectLeague?[] btLeagues = new ButtonSelectLeague?[3];
    public TextMesh? leagueName, leagueDescription, highscore, boardSize, goldMultiplicator, iceBloc, xpValue;
    public IncrementalText? priceLabel;
    public SceneObject? selector;
    public IncrementalText? nbWisdomStone;
    public SceneObject? gemNumberGO;
    public SceneObject? btFreeParticipate, btParticipate;
    /// <summary>The leaderboards button, wearing the selected league's emblem.</summary>
    public buttonShowHighscore? btShowHighscore;
    public Sprite?[] boardSprites = Array.Empty<Sprite?>();
    public SpriteRenderer? boardSpriteRenderer;
    /// <summary>Each league's board drawn small, when the popup draws them instead of showing a picture.</summary>
    public SceneObject?[] boardPreviews = Array.Empty<SceneObject?>();

    private bool _filled;

    protected override void Start()
    {
        if (_filled) return;
        _filled = true;
        changeSelector(Constants.LEAGUE_ID.IRON);
        checkLeagueAvailable(Constants.LEAGUE_ID.GOLD);
        checkLeagueAvailable(Constants.LEAGUE_ID.NETHERIUM);
        var smith = Blacksmith.Instance;
        nbWisdomStone?.setTextDirect(smith.skillGem);
        gemNumberGO?.SetActive(!smith.freeTournament && smith.skillGem > 0);
    }

    /// <summary>Selects a league and shows what it plays like; the league already selected changes nothing.</summary>
    public void changeSelector(Constants.LEAGUE_ID pNewLeague)
    {
        var l = (int)pNewLeague;
        if (l == currentLeague || l < 0 || l >= leaguePrices.Length) return;
        currentLeague = l;
        var button = btLeagues[l];
        if (selector != null && button != null) selector.Transform.setXPosition(button.Transform.Position.X);
        var texts = LanguageManager.Instance;
        if (leagueName != null) leagueName.Text = texts.getStringArray("tournament_league[]", l);
        if (leagueDescription != null)
            leagueDescription.Text = TextUtilsBL.formatString(texts.getStringArray("tournament_quotation[]", l), 100, 3);
        var free = Blacksmith.Instance.freeTournament;
        priceLabel?.setTextDirect(free ? 0 : leaguePrices[l]);
        btParticipate?.SetActive(!free);
        btFreeParticipate?.SetActive(free);
        if (highscore != null) highscore.Text = Blacksmith.Instance.getHighscoreTournament(l).ToString(CultureInfo.InvariantCulture);
        if (boardSize != null) boardSize.Text = texts.getString("board_size") + BOARD_TEXTS[l];
        if (goldMultiplicator != null) goldMultiplicator.Text = texts.getString("gold_multiplicator") + GOLD_TEXTS[l];
        if (iceBloc != null) iceBloc.Text = texts.getString("ice_cubes") + " " + texts.getString(ICE_TEXT_KEYS[l]);
        btShowHighscore?.updateDisplay(l);
        if (xpValue != null) xpValue.Text = texts.getString("xp_minimum") + " " + XP_MINIMUM[l].ToString(CultureInfo.InvariantCulture);
        if (boardSpriteRenderer != null && l < boardSprites.Length) boardSpriteRenderer.Sprite = boardSprites[l];
        for (var i = 0; i < boardPreviews.Length; i++) boardPreviews[i]?.SetActive(i == l);
    }

    /// <summary>A league the smith's level does not reach yet is dark, locked and ignores taps.</summary>
    public void checkLeagueAvailable(Constants.LEAGUE_ID pNewLeague)
    {
        var button = btLeagues[(int)pNewLeague];
        if (button == null) return;
        var locked = Blacksmith.Instance.getLevel() < Constants.LEAGUE_UNLOCK_ID[(int)pNewLeague];
        if (locked)
        {
            var collider = button.GetComponent<BoxCollider2D>();
            if (collider != null) collider.Enabled = false;
            var r = button.GetComponent<SpriteRenderer>();
            if (r != null) r.Color = new Color(0f, 0f, 0f, 0.33f);
        }
        button.lockedSprite?.SetActive(locked);
    }

    /// <summary>
    /// The run's screen is made, its entry price to be paid when the run starts (a run left on its hero picker costs
    /// nothing); with too few skill gems nothing happens but a word.
    /// </summary>
    public void validateTournament()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || currentLeague < 0) return;
        var price = priceLabel?.getValue() ?? leaguePrices[currentLeague];
        if (Blacksmith.Instance.skillGem < price)
        {
            game.displayTextMessage(LanguageManager.Instance.getString("need_more_gem"));
            return;
        }
        game.displayTournament((Constants.LEAGUE_ID)currentLeague);
        if (game.TournamentView is { } run) run.entryPrice = price;
        // The frame frees the slot itself as it slides away.
        if (game.currentPopup != null) GetComponent<Popup>()?.close();
    }
}

/// <summary>A league's button on the league popup.</summary>
public class ButtonSelectLeague : Component, IPointerUpAsButtonHandler
{
    public Constants.LEAGUE_ID league;
    public PopupTournamentChooseLeague? popup;
    public SceneObject? lockedSprite;

    public void OnPointerUpAsButton()
    {
        popup?.changeSelector(league);
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>The league popup's participate button (paid or free).</summary>
public class buttonValidateTournament : Button
{
    public PopupTournamentChooseLeague? popup;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        popup?.validateTournament();
    }
}
