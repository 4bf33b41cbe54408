/*
 * Handles taps on the shop's tabs and its back button, and times the merchant's speech bubble. The
 * two buttons extend Button and pass the tap to the base before acting: a tab hands its index to
 * the Inventory above it in the scene, the back button asks the game to hide the shop. The bubble
 * works apart from them, through a tween and a delayed call that hides it.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A tab of the shop's grid: 0 objects, 1 boosters, 2 weapons.</summary>
public class ButtonTab : Button
{
    public int index;
    public SpriteRenderer? background;
    public Sprite? selectedSprite, unselectedSprite;
    public TextMesh? label;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        SceneObject.GetComponentInParent<Inventory>()?.displayTab(index);
        Game.Instance?.playSound(SoundManager.SOUND_ID.BUTTON_STAT_TAB);
    }

    public void showSelected(bool pSelected)
    {
        // A missing sprite keeps the current picture instead of blanking the tab.
        if (background != null) background.Sprite = pSelected ? selectedSprite ?? background.Sprite : unselectedSprite ?? background.Sprite;
        SceneBits.TabLabel(label, pSelected);
    }
}

/// <summary>The shop's way out, when no popup is up.</summary>
public class buttonInventoryBack : Button
{
    public override void OnPointerUpAsButton()
    {
        var game = Game.Instance;
        if (game == null || game.currentPopup != null) return;
        base.OnPointerUpAsButton();
        game.hideInventory();
    }
}

/// <summary>The merchant's speech bubble: a line pops in beside the merchant and goes after a few seconds.</summary>
public class MerchantSpeech : Component
{
    public const float TEXT_SECONDS = 3.5f;

    public TextMesh? text;
    public string lastLine = "";

    public void say(string pLine)
    {
        lastLine = pLine;
        if (text != null) text.Text = TextUtilsBL.formatString(pLine.Replace('#', '\n'), 22, 1).TrimEnd();
        SceneObject.SetActive(true);
        // A line said during an earlier pop would otherwise grow back to a half-grown scale, so
        // the tween is stopped and the scale reset first.
        Tween.Stop(SceneObject);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Tween.ScaleFrom(SceneObject, new Axes(0.2f, 0.2f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        // Drops the hide still pending from the previous line, which would cut this one short of
        // its 3.5 seconds.
        CancelInvoke(nameof(hide));
        Invoke(nameof(hide), TEXT_SECONDS);
    }

    public void hide() => SceneObject.SetActive(false);
}
