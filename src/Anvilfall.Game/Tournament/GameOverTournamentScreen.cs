using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The pennant pictures of the three leagues, five each, best rank first.</summary>
public sealed class HudSO
{
    public const int PENNANTS = 5;

    public Sprite?[] pennantIronSprites = new Sprite?[PENNANTS];
    public Sprite?[] pennantGoldSprites = new Sprite?[PENNANTS];
    public Sprite?[] pennantNetheriumSprites = new Sprite?[PENNANTS];

    /// <summary>The game's own pictures, loaded at first use.</summary>
    public static HudSO Default => _default ??= load();
    private static HudSO? _default;

    private static HudSO load()
    {
        var hud = new HudSO();
        for (var rank = 0; rank < PENNANTS; rank++)
        {
            hud.pennantIronSprites[rank] = pennant(0, rank);
            hud.pennantGoldSprites[rank] = pennant(1, rank);
            hud.pennantNetheriumSprites[rank] = pennant(2, rank);
        }
        return hud;
    }

    private static Sprite? pennant(int pLeague, int pRank) =>
        Resources.LoadSprite("Sprites/UI/pennant_" + pLeague.ToString(CultureInfo.InvariantCulture) + "_" + pRank.ToString(CultureInfo.InvariantCulture));

    public Sprite?[] pennantsOf(int pLeague) => pLeague switch
    {
        1 => pennantGoldSprites,
        2 => pennantNetheriumSprites,
        _ => pennantIronSprites,
    };
}

/// <summary>The badge of the best pennant reached in each league; also the pennant thresholds of the leagues.</summary>
public class TournamentPennant : Component
{
    // Scores of ranks 0 (the best) to 3; below the last one, rank 4.
    public static readonly int[] ironScoreRank = { 5000, 4000, 3000, 2000 };
    public static readonly int[] goldScoreRank = { 10000, 8000, 6000, 4000 };
    public static readonly int[] netheriumScoreRank = { 15000, 12000, 9000, 6000 };

    public SpriteRenderer? ironIcon, goldIcon, netheriumIcon;
    public HudSO? hud;

    /// <summary>The first rank whose score is reached; the table's length when none is.</summary>
    public static int getRank(int pScore, int[] pScoreLeague)
    {
        for (var i = 0; i < pScoreLeague.Length; i++)
            if (pScore >= pScoreLeague[i]) return i;
        return pScoreLeague.Length;
    }

    /// <summary>The rank of a score in a league; -1 for a value that is no league.</summary>
    public static int getRank(int pScore, Constants.LEAGUE_ID pLeague) => pLeague switch
    {
        Constants.LEAGUE_ID.IRON => getRank(pScore, ironScoreRank),
        Constants.LEAGUE_ID.GOLD => getRank(pScore, goldScoreRank),
        Constants.LEAGUE_ID.NETHERIUM => getRank(pScore, netheriumScoreRank),
        _ => -1,
    };

    protected override void Start() => init();

    // The village shows its signs afresh after each run: the badge follows the bests then.
    protected override void OnEnable() => init();

    /// <summary>Each league's icon shows the pennant of its best score, and only for a league with a best score.</summary>
    public void init()
    {
        var pictures = hud ?? (Game.OnMainCamera() ?? Game.Instance)?.hudSO ?? HudSO.Default;
        var icons = new[] { ironIcon, goldIcon, netheriumIcon };
        for (var l = 0; l < icons.Length; l++)
        {
            var icon = icons[l];
            if (icon == null) continue;
            var best = Blacksmith.Instance.getHighscoreTournament(l);
            icon.SceneObject.SetActive(best > 0);
            var rank = getRank(best, (Constants.LEAGUE_ID)l);
            var set = pictures.pennantsOf(l);
            if (rank >= 0 && rank < set.Length) icon.Sprite = set[rank];
        }
    }
}

/// <summary>
/// The end of a tournament run: the score, the league's best, the pennants the score earns with their experience,
/// and the score in gold, all settled when the run ended (<see cref="settleRun"/>): this screen only shows them.
/// </summary>
public class GameOverTournamentScreen : Component
{
    /// <summary>Experience of the lowest rank, and what each rank above adds, by league.</summary>
    public static readonly int[] XP_BASE = { 300, 600, 1200 };
    public static readonly int[] XP_STEP = { 50, 100, 200 };
    public static readonly Color DarkPennant = new(0f, 0f, 0f, 0.5f);
    public const float REWARD_DELAY = 3.5f;

    public IncrementalText? scoreValue;
    public TextMesh? gameOverMessage, newHighscore, xpValue;
    public SpriteRenderer?[] pennants = new SpriteRenderer?[HudSO.PENNANTS];
    public Sprite?[] leagueIcons = Array.Empty<Sprite?>();
    public SpriteRenderer? leagueIcon;
    public Transform? gameoverTransform;
    public SceneObject? xpLabel;
    public SceneObject? victoryButton;

    /// <summary>The run's score; it is what the smith is paid in gold.</summary>
    public int score;
    public bool newBest;

    private Game? game => Game.OnMainCamera() ?? Game.Instance;

    /// <summary>Experience of a rank in a league: the base and one step for each rank above the last.</summary>
    public static int xpFor(int pRank, int pLeague, int pNbPennants = HudSO.PENNANTS)
    {
        var l = Math.Clamp(pLeague, 0, XP_BASE.Length - 1);
        return XP_BASE[l] + (pNbPennants - 1 - pRank) * XP_STEP[l];
    }

    protected override void Start()
    {
        var g = game;
        g?.hideBlackTransparentBG();
        newHighscore?.SceneObject.SetActive(false);
        if (g?.currentPopup is { } popup)
        {
            if (popup.SceneObject.GetComponent<Popup>() is { } frame) frame.close();
            else
            {
                SceneObject.Destroy(popup.SceneObject);
                g.closePopup();
            }
        }
        score = g?.tournamentScore ?? 0;
        scoreValue?.setTextDirect(score);
        var day = (g?.session?.id ?? 1).ToString(CultureInfo.InvariantCulture);
        if (gameOverMessage != null)
            gameOverMessage.Text = TextUtilsBL.formatString(LanguageManager.Instance.getString("gameover_message").Replace("@", day), 120, 3);
        var league = (int)(g?.league ?? Constants.LEAGUE_ID.IRON);
        newBest = g?.tournamentNewBest ?? false;
        if (newBest && newHighscore != null)
        {
            var label = newHighscore.SceneObject;
            label.SetActive(true);
            Tween.ScaleFrom(label, new Axes(0.5f, 0.5f), 0.3f, new TweenOptions { Delay = 1.5f });
        }
        if (gameoverTransform != null)
            Tween.ScaleFrom(gameoverTransform.SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutBack });
        g?.playSoundDelay(SoundManager.SOUND_ID.MINERAL_COMBO_3, 0.5f);
        if (leagueIcon != null && league >= 0 && league < leagueIcons.Length) leagueIcon.Sprite = leagueIcons[league];
        showPennant(score, (Constants.LEAGUE_ID)league);
        victoryButton?.SetActive(false);
        Invoke(nameof(showReward), REWARD_DELAY);
    }

    /// <summary>
    /// Settles a finished run the moment it ends, before its end screen shows it: the league's best, the score in
    /// gold and the experience still to reach the village are stored with the emptied run in one write, so a game
    /// closed on the game-over banner or on the end screen loses none of it and cannot play the run again.
    /// Returns whether the score is a new best.
    /// </summary>
    public static bool settleRun(Game pGame)
    {
        var smith = Blacksmith.Instance;
        var score = pGame.tournamentScore;
        var newBest = smith.setHighscoreTournament((int)pGame.league, score);
        pGame.tournamentXpTmp = xpFor(TournamentPennant.getRank(score, pGame.league), (int)pGame.league, pGame.hudSO.pennantIronSprites.Length);
        smith.tournamentXpPending = pGame.tournamentXpTmp;
        PlayerInfo.addGold(score);
        PlayerInfo.setTournamentBoard("");
        PlayerInfo.setTournamentGameData("");
        // Nothing is stored before the first-run tutorial is done, as for every save.
        if (!(pGame.session?.hasDoneTuto() ?? smith.hasDoneTuto)) return newBest;
        smith.saveData();
        PlayerInfo.saveCurrentData(false);
        return newBest;
    }

    /// <summary>The league's pennants, lit down to the score's rank, and the experience that rank earns.</summary>
    public void showPennant(int pScore, Constants.LEAGUE_ID pLeague)
    {
        var rank = TournamentPennant.getRank(pScore, pLeague);
        var hud = game?.hudSO ?? HudSO.Default;
        changePennantSprites(hud.pennantsOf((int)pLeague));
        var n = hud.pennantIronSprites.Length;
        for (var j = n - 1; j >= 0; j--)
        {
            var pennant = j < pennants.Length ? pennants[j] : null;
            if (pennant == null) continue;
            if (j >= rank) pennant.Color = Color.White;
            var a = n - j;
            Tween.ScaleFrom(pennant.SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 1f + 0.2f * a, Ease = Ease.EaseOutBack });
        }
        var xp = xpFor(rank, (int)pLeague, n);
        if (xpValue != null) xpValue.Text = xp.ToString(CultureInfo.InvariantCulture) + " xp";
        if (xpLabel != null)
            Tween.ScaleFrom(xpLabel, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 2.5f, Ease = Ease.EaseOutBack });
    }

    public void changePennantSprites(Sprite?[] pSprites)
    {
        for (var i = 0; i < pennants.Length; i++)
        {
            var pennant = pennants[i];
            if (pennant == null) continue;
            if (i < pSprites.Length) pennant.Sprite = pSprites[i];
            pennant.Color = DarkPennant;
        }
    }

    /// <summary>The score in gold (already added to the smith's purse when the screen opened), then the way back.</summary>
    public void showReward()
    {
        var g = game;
        if (g != null)
        {
            g.displayPopupRewardGold(score, LanguageManager.Instance.getString("tournament_reward_gold"));
            g.addGold(0, Vector3.Zero);
        }
        victoryButton?.SetActive(true);
    }
}

/// <summary>The back button of the end screens: from a finished run to the village; after a lost run, a new run; else the next day.</summary>
public class buttonVictoryBack : Button
{
    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        var g = Game.OnMainCamera() ?? Game.Instance;
        if (g == null) return;
        if (g.tournamentActive)
        {
            if (g.currentPopup != null) return;
            base.OnPointerUpAsButton();
            g.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
            g.tournamentBackOver();
            return;
        }
        base.OnPointerUpAsButton();
        g.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        if (g.gameOver) g.restartGame();
        else g.hideRecap();
    }
}
