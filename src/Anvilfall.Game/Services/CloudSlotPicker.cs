using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Our own slot picker: the newest cloud slots by their description; a tap loads one, the close button loads none.</summary>
public class CloudSlotPicker : Component
{
    public const float ROW_HEIGHT = 1.2f;

    public Popup? frame;
    public TextMesh? emptyText;
    public Transform? rowsParent;
    public readonly List<CloudSlotButton> rows = new();

    private GoogleSave? _save;
    private bool _answered;

    public void init(IReadOnlyList<GoogleSave.SlotInfo> pSlots, GoogleSave pSave)
    {
        _save = pSave;
        emptyText?.SceneObject.SetActive(pSlots.Count == 0);
        var parent = rowsParent ?? Transform;
        for (var i = 0; i < pSlots.Count; i++)
        {
            var slot = pSlots[i];
            var row = ServicesTemplate.PlateButton(parent, "Slot" + i.ToString(CultureInfo.InvariantCulture),
                new System.Numerics.Vector3(0f, -i * ROW_HEIGHT, -0.1f), "Sprites/UI/button_wood", label(slot),
                Color.FromBytes(60, 35, 15), 6.8f, 1.0f, PopupTemplates.ORDER + 4, 28);
            var button = row.AddComponent<CloudSlotButton>();
            button.picker = this;
            button.slotName = slot.name;
            rows.Add(button);
        }
    }

    /// <summary>
    /// A slot as the player reads it, in any language: when it was saved, with its name unless it is the automatic
    /// slot (the stored description is the service's own English text).
    /// </summary>
    public static string label(GoogleSave.SlotInfo pSlot)
    {
        var when = pSlot.modified.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return pSlot.name == GoogleSave.DEFAULT_SLOT ? when : pSlot.name + "  ·  " + when;
    }

    /// <summary>One answer per picker: the chosen slot, or none when the player closes it.</summary>
    public void answer(string? pSlotName)
    {
        if (_answered) return;
        _answered = true;
        frame?.close();
        if (pSlotName == null) _save?.OnSavedGameSelected(GoogleSave.SelectStatus.UserClosedUI, null);
        else _save?.OnSavedGameSelected(GoogleSave.SelectStatus.SavedGameSelected, pSlotName);
    }
}

public class CloudSlotButton : Component, IPointerUpAsButtonHandler
{
    public CloudSlotPicker? picker;
    public string? slotName;

    public void OnPointerUpAsButton()
    {
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        picker?.answer(slotName);
    }
}

/// <summary>The picker's close button: nothing is loaded.</summary>
public class CloudSlotPickerClose : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    public CloudSlotPicker? picker;

    public void OnPointerUpAsButton()
    {
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        picker?.answer(null);
    }

    public void closeByBackKey() => picker?.answer(null);
}
