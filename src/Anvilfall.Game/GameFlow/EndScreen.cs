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

/// <summary>
/// The new-season banner: a band in the season's colour with the season's picture; its name comes in a second
/// after it, and its line a second later.
/// </summary>
public class SeasonChangeView : Component
{
    public const float TITLE_DELAY = 1f, SUBTITLE_DELAY = 2f, TEXT_FADE = 1f;

    /// <summary>The band's colour per season, index season - 1.</summary>
    public Color[] colors =
    {
        Color.FromBytes(70, 130, 60, 235), Color.FromBytes(200, 140, 30, 235), Color.FromBytes(170, 80, 34, 235),
        Color.FromBytes(70, 115, 170, 235),
    };
    /// <summary>One picture per season, index season - 1; the season's alone shows.</summary>
    public SceneObject?[] transformSeason = new SceneObject?[4];
    public SpriteRenderer? background;
    public TextMesh? title;
    public TextMesh? subTitle;

    public void displaySeason(short pSeason)
    {
        var index = Math.Clamp(pSeason - 1, 0, 3);
        if (background != null) background.Color = colors[index];
        for (var i = 0; i < transformSeason.Length; i++) transformSeason[i]?.SetActive(i == index);
        var texts = LanguageManager.Instance;
        if (title != null)
        {
            title.Text = texts.getStringArray("season_names[]", index);
            Tween.FadeFrom(title.SceneObject, 0f, TEXT_FADE, new TweenOptions { Delay = TITLE_DELAY, IncludeChildren = false });
        }
        if (subTitle != null)
        {
            subTitle.Text = TextUtilsBL.formatString(texts.getStringArray("season_subTitles[]", index), 30, 1);
            Tween.FadeFrom(subTitle.SceneObject, 0f, TEXT_FADE, new TweenOptions { Delay = SUBTITLE_DELAY, IncludeChildren = false });
        }
    }
}
