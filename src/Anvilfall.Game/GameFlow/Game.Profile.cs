using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The controller's surface for the smith's profile: the contract board and the village it reaches, gold and
/// skill gems, the booster icons, and the popups the profile and the experience bar ask for.
/// </summary>
public partial class Game
{
    /// <summary>The contract board.</summary>
    public QuestPanel? questPanel;
    /// <summary>The village screen.</summary>
    public Village? village;
    /// <summary>The board header's booster icons, in order of addition.</summary>
    public List<SceneObject> boosters = new();

    /// <summary>Adds skill gems (a negative count spends them) and shows the new count on the academy sign.</summary>
    public void addSkillGem(int pCount)
    {
        var smith = Blacksmith.Instance;
        smith.setSkillGemNumber(smith.getSkillGemNumber() + pCount);
        village?.updateGemOnAcademy();
    }

    /// <summary>The booster icons spin, shrink away and go; the list is emptied at once.</summary>
    public void reinitBooster(float pDelay)
    {
        foreach (var icon in boosters)
        {
            if (!SceneObject.Exists(icon)) continue;
            Tween.RotateBy(icon, new Axes(y: 360f), 1f, new TweenOptions { Delay = pDelay, Ease = Ease.EaseOutElastic });
            Tween.ScaleTo(icon, new Axes(0f, 0f, 0f), 0.5f, new TweenOptions { Delay = pDelay + 0.5f });
            SceneObject.Destroy(icon, pDelay + 1f);
        }
        boosters.Clear();
    }

    /// <summary>
    /// An explanation popup with the localised title and text. It takes the popup slot when the slot is free and
    /// is returned; otherwise it waits, hidden, in the popup queue, and none is returned.
    /// </summary>
    public Transform? displayPopupTutoEvent(string pTitle, string pDescription, Sprite? pSprite)
    {
        var texts = LanguageManager.Instance;
        var popup = MakeTextPopup("PopupTutoEvent", texts.getString(pTitle), texts.getString(pDescription), pSprite, closes: true);
        if (!TakeSlotOrQueue(popup)) return null;
        popup.Transform.SetParent(Transform, false);
        popup.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        return popup.Transform;
    }

    /// <summary>A reward popup showing skill gems under a title; it shows them only, the caller adds them.</summary>
    public void displayPopupRewardStoneComp(int pValue, string pTitle)
    {
        var popup = MakeTextPopup("PopupReward", pTitle, "+" + pValue.ToString(CultureInfo.InvariantCulture), null, closes: true);
        if (!TakeSlotOrQueue(popup)) return;
        var cam = Transform.Position;
        popup.Transform.Position = new Vector3(cam.X, cam.Y, -5f);
        Tween.ScaleFrom(popup, new Axes(0f, 0f), 0.4f, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>
    /// The popup telling that a cloud copy was adopted: it replaces any popup in the slot, slides in, and its one
    /// button quits, so that the next start reads the adopted copy. Popups waiting in the queue keep waiting: handing
    /// the slot to one of them would let it be closed and free the slot while this popup is still up.
    /// </summary>
    public void displayPopupGoogleSynchroDone()
    {
        if (currentPopup != null) SceneObject.DestroyImmediate(currentPopup.SceneObject);
        var popup = MakeTextPopup("PopupGoogleSynchroDone", "", LanguageManager.Instance.getString("ui_cloud_synced"), null, closes: false);
        popup.AddComponent<buttonGoogleSynchroDone>();
        var cam = Transform.Position;
        popup.Transform.Position = new Vector3(cam.X - 10f, cam.Y, -5f);
        Tween.MoveTo(popup, new Axes(cam.X, cam.Y), 0.5f);
        currentPopup = popup.Transform;
        popupBackdrop?.SetActive(true);
    }

    /// <summary>The popup takes the free slot (true), or waits hidden in the queue.</summary>
    private bool TakeSlotOrQueue(SceneObject popup)
    {
        if (currentPopup != null && popupManager != null)
        {
            popupManager.addPopup(popup);
            return false;
        }
        currentPopup = popup.Transform;
        popupBackdrop?.SetActive(true);
        return true;
    }

    /// <summary>A plain popup: the frame, a title, a text, an optional picture, and a collider; with <paramref name="closes"/> a tap on it closes it.</summary>
    private static SceneObject MakeTextPopup(string name, string title, string text, Sprite? picture, bool closes)
    {
        var popup = new SceneObject(name);
        popup.AddComponent<Popup>();
        AddText(popup, "title", title, 1.2f, 40, bold: true);
        AddText(popup, "text", TextUtilsBL.formatString(text, 60, 2), -0.4f, 28, bold: false);
        if (picture != null)
        {
            var icon = new SceneObject("icon", popup.Transform);
            icon.Transform.LocalPosition = new Vector3(0f, -2.2f, 0f);
            var r = icon.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.SortingLayerName = "UI";
        }
        var collider = popup.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(7f, 6f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = 100;
        if (closes) popup.AddComponent<buttonClosePopup>().popup = popup.GetComponent<Popup>();
        return popup;
    }

    private static void AddText(SceneObject popup, string name, string text, float y, int fontSize, bool bold)
    {
        var obj = new SceneObject(name, popup.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = fontSize;
        mesh.CharacterSize = 0.1f;
        mesh.Bold = bold;
        mesh.SortingLayerName = "UI";
        mesh.SortingOrder = 101;
    }
}
