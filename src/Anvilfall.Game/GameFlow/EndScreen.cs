using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The victory screen after day 50 and the game-over screen of a lost run: the run's score and a message with its
/// day; a lost run also tells a new high score, its panel springing in over a shaken background.
/// </summary>
public class EndScreen : Component
{
    public bool isVictory;
    public IncrementalText? scoreValue;
    public TextMesh? gameOverMessage;
    public TextMesh? newHighscore;
    /// <summary>The screen's panel.</summary>
    public Transform? gameoverTransform;
    /// <summary>A background flash, shaken once and then gone.</summary>
    public SceneObject? gameoverbgShake;

    protected override void Start()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        var texts = LanguageManager.Instance;
        var score = game?.score ?? 0;
        newHighscore?.SceneObject.SetActive(false);
        scoreValue?.setTextDirect(score);
        var day = (game?.session?.id ?? 1).ToString(CultureInfo.InvariantCulture);
        var text = isVictory ? texts.getString("ui_victory_text") : texts.getString("gameover_message").Replace("@", day);
        if (gameOverMessage != null) gameOverMessage.Text = TextUtilsBL.formatString(text, 120, 3);
        if (isVictory) return;

        if (PlayerInfo.checkAndsetHighScore(score) && newHighscore != null)
        {
            var label = newHighscore.SceneObject;
            label.SetActive(true);
            Tween.ScaleFrom(label, new Axes(label.Transform.LocalScale.X * 0.5f, label.Transform.LocalScale.Y * 0.5f), 0.3f,
                new TweenOptions { Delay = 1.5f });
        }
        if (gameoverbgShake != null)
        {
            Tween.ShakeScale(gameoverbgShake, new Axes(0.05f, 0.05f), 0.5f);
            SceneObject.Destroy(gameoverbgShake, 1f);
        }
        if (gameoverTransform != null)
            Tween.ScaleFrom(gameoverTransform.SceneObject, new Axes(0f, 0f), 1f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutElastic });
        game?.playSoundDelay(SoundManager.SOUND_ID.MINERAL_COMBO_3, 0.5f);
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
