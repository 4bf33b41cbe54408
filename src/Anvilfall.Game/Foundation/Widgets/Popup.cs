using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The nine-slice frame beside every popup's own component: lays out its pieces, plays the opening sound,
/// and on close frees the controller's popup slot at once, slides away and is destroyed.
/// </summary>
public class Popup : Component
{
    public SpriteRenderer? topLeft, middleLeft, bottomLeft, topCenter, middleCenter, bottomCenter, topRight, middleRight, bottomRight;
    public float width = 1f;
    public float height = 1f;
    public float textureWidth;

    /// <summary>Components whose popups speak (customers, the master, special visitors) open with the text sound.</summary>
    public static readonly List<Type> TalkingPopupTypes = new();

    protected override void Start()
    {
        if (middleCenter?.Sprite != null)
        {
            textureWidth = middleCenter.Sprite.Width;
            adjustPopup();
        }
        var game = Game.OnMainCamera();
        if (game == null) return;
        var talking = false;
        foreach (var c in SceneObject.Components)
            if (TalkingPopupTypes.Contains(c.GetType())) talking = true;
        game.playSound(talking ? SoundManager.SOUND_ID.POPUP_TEXTS : SoundManager.SOUND_ID.POPUP_OBJECTS);
    }

    public void adjustPopup()
    {
        var u = textureWidth * 0.01f;
        var w = u / 2f * (width + 1f);
        var h = u / 2f * (height + 1f);
        Place(middleCenter, 0, 0, new Vector3(width, height, 1));
        Place(topCenter, 0, h, new Vector3(width, 1, 1));
        Place(bottomCenter, 0, -h, new Vector3(width, 1, 1));
        Place(middleLeft, -w, 0, new Vector3(1, height, 1));
        Place(middleRight, w, 0, new Vector3(1, height, 1));
        Place(topLeft, -w, h, null);
        Place(topRight, w, h, null);
        Place(bottomLeft, -w, -h, null);
        Place(bottomRight, w, -h, null);
    }

    private static void Place(SpriteRenderer? piece, float x, float y, Vector3? scale)
    {
        if (piece == null) return;
        piece.Transform.LocalPosition = new Vector3(x, y, 0);
        if (scale is { } s) piece.Transform.LocalScale = s;
    }

    public virtual void close() => close(0f);

    /// <summary>The frame is on its way out; a second close (a tap during the slide) must not free the next popup's slot.</summary>
    public bool isClosing { get; private set; }

    public virtual void close(float pDelay)
    {
        if (isClosing) return;
        isClosing = true;
        Tween.MoveBy(SceneObject, new Vector3(10, 0, 0), 0.5f, new TweenOptions { Delay = pDelay });
        Game.OnMainCamera()?.closePopup();
        SceneObject.Destroy(SceneObject, pDelay + 0.5f);
    }
}

/// <summary>
/// What closes a popup when tapped: its close or back button, its OK, or the popup itself when a tap anywhere on it
/// closes it. With the popup in the slot, the back key closes it through the first such control that is shown
/// (<see cref="Game.closePopupByBackKey"/>); a popup showing none (an offer waiting for its answer, a chest still
/// shut) stays until it is answered.
/// </summary>
public interface IPopupCloseControl
{
    /// <summary>Closes the popup as the back key does: as the tap would, without the click.</summary>
    void closeByBackKey();
}

/// <summary>The queue of popups waiting for the controller's one popup slot.</summary>
public class PopupManager : Component
{
    public List<SceneObject> listOfPopups = new();

    protected override void Start() => listOfPopups = new List<SceneObject>();

    public void addPopup(SceneObject pPopup) => addPopup(pPopup, false);

    public void addPopup(SceneObject pPopup, bool pPopupActive)
    {
        listOfPopups.Add(pPopup);
        pPopup.SetActive(pPopupActive);
        if (pPopupActive && Camera.Main != null)
            Tween.MoveTo(pPopup, new Axes(x: Camera.Main.Transform.Position.X - 8f), 0.3f);
    }

    public SceneObject? getNextPopup()
    {
        while (listOfPopups.Count > 0)
        {
            var next = listOfPopups[0];
            listOfPopups.RemoveAt(0);
            // A popup destroyed while it waited cannot take the slot.
            if (!SceneObject.Exists(next)) continue;
            if (next.ActiveSelf && Camera.Main != null)
                Tween.MoveTo(next, new Axes(x: Camera.Main.Transform.Position.X), 0.3f);
            return next;
        }
        return null;
    }
}
