using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The victory screen after day 50 and the game-over screen of a lost run: a message, the score and one button.</summary>
public class EndScreen : Component
{
    public bool isVictory;
    public TextMesh? message;
    public TextMesh? score;

    protected override void Start()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        var texts = LanguageManager.Instance;
        var day = (game?.session?.id ?? 1).ToString(CultureInfo.InvariantCulture);
        var text = isVictory ? texts.getString("ui_victory_text") : texts.getString("gameover_message").Replace("@", day);
        if (message != null) message.Text = TextUtilsBL.formatString(text, 30, 1);
        if (score != null) score.Text = texts.getString("ui_score") + " " + (game?.score ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The end screen's button: the next day after a victory, a new run after a game over.</summary>
public class buttonEndScreen : Button
{
    public EndScreen? screen;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        var game = Game.OnMainCamera();
        if (game == null) return;
        game.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        if (game.gameOver) game.restartGame();
        else game.hideRecap();
    }
}

/// <summary>The new-season banner: the season's picture, name and line.</summary>
public class SeasonChangeView : Component
{
    public SpriteRenderer? plate;
    public SpriteRenderer? picture;
    public TextMesh? seasonName;
    public TextMesh? subTitle;

    public void displaySeason(short pSeason)
    {
        var index = Math.Clamp(pSeason - 1, 0, 3);
        var texts = LanguageManager.Instance;
        if (picture != null) picture.Sprite = Resources.LoadSprite("Sprites/UI/season_" + index.ToString(CultureInfo.InvariantCulture));
        if (seasonName != null) seasonName.Text = texts.getStringArray("season_names[]", index);
        if (subTitle != null) subTitle.Text = TextUtilsBL.formatString(texts.getStringArray("season_subTitles[]", index), 30, 1);
    }
}
