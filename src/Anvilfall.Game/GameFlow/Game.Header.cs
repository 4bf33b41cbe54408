using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The board header: score and gold with their floating texts, the hearts, the booster icons, the sale messages.</summary>
public partial class Game
{
    /// <summary>The highest score a run keeps; an addition that would pass it is dropped whole.</summary>
    public const int SCORE_CAP = Constants.SCORE_MAX - 1;

    /// <summary>Points won at a world position: the score counter punches and "+points" floats up from there.</summary>
    public void addToScore(int pScoreToAdd, Vector3 pPosition)
    {
        if (tournamentActive) return;
        addScoreDirect(pScoreToAdd);
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.MILLIONAIRE, score);
        var view = gameView;
        if (scoreCounter != null) Tween.PunchScale(scoreCounter.SceneObject, new Axes(0.05f, 0.05f), 0.5f);
        var message = view?.scoreMessage;
        if (message == null) return;
        message.FontSize = scoreFontSize(pScoreToAdd);
        message.Color = Color.Black;
        message.Text = "+" + pScoreToAdd.ToString(CultureInfo.InvariantCulture);
        floatUp(message.SceneObject, new Vector3(pPosition.X, pPosition.Y + 1f, pPosition.Z));
    }

    /// <summary>The floating score's size: bigger for bigger wins, 150 from 10100 points.</summary>
    public static int scoreFontSize(int pPoints) => pPoints < 10100 ? pPoints / 100 + 50 : 150;

    /// <summary>Adds points unless the total would pass the cap; the counter shows the score at once.</summary>
    public void addScoreDirect(int pScoreToAdd)
    {
        if ((long)score + pScoreToAdd > SCORE_CAP) return;
        score += pScoreToAdd;
        scoreCounter?.setTextDirect(score);
    }

    /// <summary>The board screen's score counter (a scene of the board alone has its own).</summary>
    private IncrementalText? scoreCounter => gameView?.scoreValue ?? scoreText;

    /// <summary>Gold won (or spent) at a world position; at the origin no floating text shows.</summary>
    public void addGold(int pGoldToAdd, Vector3 pPosition)
    {
        PlayerInfo.addGold(pGoldToAdd);
        var message = gameView?.goldMessage;
        if (pPosition != Vector3.Zero && message != null)
        {
            message.setTextDirect(pGoldToAdd);
            floatUp(message.SceneObject, pPosition + new Vector3(1f, 1f, 0f));
        }
        if (pGoldToAdd != 0) playSound(SoundManager.SOUND_ID.BUY_SELL);
        updateGold();
    }

    /// <summary>The gold counters of the board screen, the shop, the village and the bank count to the smith's gold.</summary>
    public void updateGold()
    {
        var gold = PlayerInfo.getGold();
        gameView?.goldValue?.setText(gold);
        inventory?.goldValue?.setText(gold);
        village?.goldValue?.setText(gold);
        currentBank()?.goldValue?.setText(gold);
    }

    private static void floatUp(SceneObject pText, Vector3 pWorld)
    {
        Tween.Stop(pText);
        pText.SetActive(true);
        pText.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        pText.Transform.Position = new Vector3(pWorld.X, pWorld.Y, -4f);
        Tween.FadeTo(pText, 1f, 0.1f);
        Tween.MoveBy(pText, new Axes(y: 0.5f), 2.5f, new TweenOptions { Delay = 0.05f });
        Tween.FadeTo(pText, 0f, 1.5f, new TweenOptions { Delay = 1f });
    }

    /// <summary>How far the first heart stands in from the view's right border, and the step to the next one on its left.</summary>
    public const float HEART_MARGIN = 0.45f, HEART_STEP = 0.58f;

    /// <summary>One heart per possible life, leftward from the right border; the rightmost are full.</summary>
    public void initLife()
    {
        foreach (var heart in lives)
            if (heart != null && !heart.IsDestroyed) SceneObject.Destroy(heart.SceneObject);
        lives = new List<Life>();
        var header = gameView?.HUDTop;
        if (header == null) return;
        var count = maxLife();
        for (var i = 0; i < count; i++)
        {
            var heart = Life.create(header);
            // Along the board screen's header, wherever the camera stands when they are laid (the shop, on a day entered from there).
            heart.Transform.Position = new Vector3(BrindoCamera.getXRightBorder() + header.Position.X - HEART_MARGIN - HEART_STEP * i, 0f, 0f);
            heart.Transform.setYLocalPosition(-0.08f);
            heart.setSortingOrder(count - i);
            heart.setActive(i < life);
            lives.Add(heart);
        }
    }

    /// <summary>A day booster's icon in the header, after the ones already shown.</summary>
    public void addBooster(int pId)
    {
        var header = gameView?.HUDTop;
        if (header == null) return;
        var n = boosters.Count;
        var icon = new SceneObject(World, "booster " + pId, header);
        var r = icon.AddComponent<SpriteRenderer>();
        r.Sprite = TileSpriteManager.OnMainCamera()?.boostIcon is { } icons && pId - 24 >= 0 && pId - 24 < icons.Length
            ? icons[pId - 24]
            : Sprites.Load("Sprites/Tiles/boostIcon_" + (pId - 24).ToString(CultureInfo.InvariantCulture));
        r.SortingLayerName = "UI";
        r.SortingOrder = 20;
        boosters.Add(icon);
        playSound(SoundManager.SOUND_ID.DRINK_POTION);
        icon.Transform.LocalPosition = new Vector3(-0.3f * n, -0.25f, 0f);
        var place = icon.Transform.Position;
        icon.Transform.Position = new Vector3(0f, 0f, place.Z);
        Tween.MoveTo(icon, new Axes(place.X, place.Y), 1f, new TweenOptions { Delay = 2f });
        Invoke("boosterLayer" + n, 2.8f, () =>
        {
            if (!SceneObject.Exists(icon)) return;
            r.SortingLayerName = "BG";
            r.SortingOrder = 1;
        });
    }

    /// <summary>A sale's bonus message ("Lightning fast! +1") after a delay, over the middle of the counter.</summary>
    public void displaySatisfactionMessage(string pText, int pValue, float pDelay) => displaySatisfactionMessage(pText, pValue, pDelay, null);

    /// <summary>When the last sale message shown or waiting has closed, on the game clock.</summary>
    private double _saleMessagesFreeAt;

    /// <summary>
    /// A sale's bonus message on the counter in front of its buyer, clear of the customers' faces, their speech
    /// bubble and the floating score and gold. One shows at a time: a message due while another stands waits for
    /// it to close, so quick sales never pile their messages up.
    /// </summary>
    public void displaySatisfactionMessage(string pText, int pValue, float pDelay, Npc? pBuyer)
    {
        var now = World.Time.Time;
        var delay = (float)Math.Max(pDelay, _saleMessagesFreeAt - now);
        _saleMessagesFreeAt = now + delay + SatisfMessage.defaultDelay + SatisfMessage.CLOSE_TIME;
        SatisfMessage.create(World, pText, pValue, delay, saleMessagePlace(pBuyer));
    }

    /// <summary>Half the width a sale message may take, kept inside the view.</summary>
    public const float SALE_MESSAGE_HALF_WIDTH = 2.4f;

    private Vector3 saleMessagePlace(Npc? pBuyer)
    {
        var middle = Transform.Position.X;
        var room = MathF.Max(0f, BrindoCamera.getXRightBorder() - SALE_MESSAGE_HALF_WIDTH);
        var x = pBuyer == null ? middle : Math.Clamp(pBuyer.Transform.Position.X, middle - room, middle + room);
        var counter = (gameView?.Transform.Position.Y ?? 0f) + GameScene.CounterPosition.Y;
        return new Vector3(x, counter, -4f);
    }
}
