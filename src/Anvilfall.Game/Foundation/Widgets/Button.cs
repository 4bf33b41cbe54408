using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The shared press widget: a tap punches the scale and clicks, and the collider stays off until the punch
/// has ended so a second tap cannot slip in.
/// </summary>
public class Button : Component, IPointerUpAsButtonHandler
{
    public static readonly Vector3 PunchAmount = new(0.2f, 0.2f, 0f);
    public const float PunchTime = 0.3f;

    public bool mActive = true;
    public AudioSource? audioSource;
    public BoxCollider2D? collider2D;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        collider2D = GetComponent<BoxCollider2D>();
    }

    public virtual void OnPointerUpAsButton()
    {
        if (!mActive) return;
        Collider().Enabled = false;
        PunchThenReactivate();
        audioSource?.Play();
    }

    /// <summary>
    /// Punches, and re-enables the collider when the punch's time is up. A timed call rather than the tween's
    /// completion: a punch replaced by another scale tween never completes, and the button would stay locked.
    /// </summary>
    protected void PunchThenReactivate()
    {
        Tween.PunchScale(SceneObject, PunchAmount, PunchTime);
        CancelInvoke(nameof(reActivate));
        Invoke(nameof(reActivate), PunchTime);
    }

    /// <summary>Unlocks the collider after a punch; a button switched off meanwhile stays off, so it catches no taps while hidden.</summary>
    public void reActivate() => Collider().Enabled = mActive;

    public void setActive(bool pValue)
    {
        mActive = pValue;
        Collider().Enabled = pValue;
        if (SceneObject.ActiveInHierarchy) TransformUtils.setDisplay(Transform, pValue);
    }

    /// <summary>The collider, taken again whenever it is found missing.</summary>
    protected BoxCollider2D Collider()
    {
        if (collider2D == null || collider2D.IsDestroyed) collider2D = GetComponent<BoxCollider2D>();
        return collider2D ?? throw new InvalidOperationException($"Button '{SceneObject.Name}' has no box collider.");
    }
}

/// <summary>A settings check box: the check mark shows the state; it punches but has no click of its own.</summary>
public class ButtonCheckBox : Button
{
    public SceneObject? checkSprite;
    public bool boxChecked;

    /// <summary>Takes nothing at start: the collider is found at the first use, and there is no click.</summary>
    protected override void Start() { }

    public void setChecked(bool pValue)
    {
        boxChecked = pValue;
        checkSprite?.SetActive(pValue);
        var ownSprite = GetComponent<SpriteRenderer>();
        if (ownSprite != null) ownSprite.Enabled = !pValue;
        Collider().Enabled = true;
        if (pValue) PunchThenReactivate();
    }

    public bool isChecked() => boxChecked;
}

/// <summary>The generic close control of a popup.</summary>
public class buttonClosePopup : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    public Popup? popup;

    public void OnPointerUpAsButton()
    {
        popup?.close();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey() => popup?.close();
}

/// <summary>The round back button of a popup as large as a screen: it closes the popup.</summary>
public class buttonPopupBack : Button, IPopupCloseControl
{
    public Popup? popup;

    public override void OnPointerUpAsButton()
    {
        if (!mActive || popup == null) return;
        base.OnPointerUpAsButton();
        popup.close();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey()
    {
        if (mActive) popup?.close();
    }
}

public static class TransformUtils
{
    /// <summary>
    /// Shows or hides an object without deactivating it: its own renderer (and then its box collider), and
    /// for each direct child with a renderer, that renderer and its children's renderers and colliders.
    /// A direct child without a renderer is skipped with everything below it.
    /// </summary>
    public static void setDisplay(Transform? pTransform, bool pValue)
    {
        if (pTransform == null) return;
        var obj = pTransform.SceneObject;
        var renderer = obj.GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.Enabled = pValue;
            var collider = obj.GetComponent<BoxCollider2D>();
            if (collider != null) collider.Enabled = pValue;
        }
        foreach (var child in pTransform.Children)
        {
            var childRenderer = child.SceneObject.GetComponent<Renderer>();
            if (childRenderer == null) continue;
            childRenderer.Enabled = pValue;
            foreach (var grandChild in child.Children)
            {
                var r = grandChild.SceneObject.GetComponent<Renderer>();
                if (r != null) r.Enabled = pValue;
                var c = grandChild.SceneObject.GetComponent<BoxCollider2D>();
                if (c != null) c.Enabled = pValue;
            }
        }
    }
}
