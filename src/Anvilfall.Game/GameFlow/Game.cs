using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The one controller of the play scene, on the main camera's object. This file holds the surface the
/// foundation relies on: finding the controller, its sounds, its popup slot and its message.
/// </summary>
public partial class Game : Component
{
    public static Game? Instance { get; private set; }

    /// <summary>The title screen has been left: effect sounds asked without an explicit pitch play only from then on.</summary>
    public bool isLoaded;
    public SoundManager? musicManager;
    public PopupManager? popupManager;
    /// <summary>The one popup shown, or none.</summary>
    public Transform? currentPopup;
    /// <summary>The pause flag of the run.</summary>
    public bool isPaused;
    public bool gameOver;
    public bool recapMode;
    public bool villageMode;
    public bool duringTransition;
    public bool tournamentActive;
    public TextMessage? textMessage;
    /// <summary>The dark backdrop behind a shown popup.</summary>
    public SceneObject? popupBackdrop;

    protected override void Awake()
    {
        Instance = this;
        musicManager ??= World.FindObjectOfType<SoundManager>();
        popupManager ??= World.FindObjectOfType<PopupManager>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The controller on the main camera, or none while the start scene is shown.</summary>
    public static Game? OnMainCamera() => Camera.Main?.SceneObject.GetComponent<Game>();

    public bool gameIsPaused() => gameOver || isPaused || currentPopup != null;
    public bool gameIsOver() => gameOver;
    public void pauseGame() => isPaused = true;
    public void resumeGame() => isPaused = false;

    public void playSound(SoundManager.SOUND_ID pSound)
    {
        if (musicManager != null && isLoaded) musicManager.playSound(pSound, 1f);
    }

    public void playSound(SoundManager.SOUND_ID pSound, float pPitch) => musicManager?.playSound(pSound, pPitch);

    public void playSoundForced(SoundManager.SOUND_ID pSound) => playSound(pSound, 1f);

    public void playSoundDelay(SoundManager.SOUND_ID pSound, float pDelay)
    {
        if (musicManager != null && isLoaded) musicManager.playSoundDelay(pSound, pDelay);
    }

    public void playSoundDelay(SoundManager.SOUND_ID pSound, float pDelay, float pPitch) =>
        musicManager?.playSoundDelay(pSound, pDelay, pPitch);

    /// <summary>
    /// The popup in charge is done: the next waiting popup takes the slot at once and shows 0.4 s later, the
    /// overlay staying; with none waiting the overlay fades out and the slot is empty. Taps go nowhere while the
    /// popup done with still slides or shrinks away, so none reaches what it uncovers (a double tap on its button).
    /// </summary>
    public void closePopup()
    {
        if (currentPopup is { } leaving) World.Pointer.HoldPressesWhileLeaving(leaving.SceneObject);
        var next = popupManager?.getNextPopup();
        if (next == null)
        {
            currentPopup = null;
            hideBlackTransparentBG();
            bubbleManager?.popupClosed();
            return;
        }
        currentPopup = next.Transform;
        Invoke("showNextPopup", 0.4f, () =>
        {
            // Pushed aside again meanwhile (an item of a reward tapped before it was back): it waits in the queue.
            if (!SceneObject.Exists(next) || currentPopup != next.Transform) return;
            next.SetActive(true);
            currentPopup = next.Transform;
            var cam = Transform.Position;
            next.Transform.Position = new System.Numerics.Vector3(cam.X, cam.Y, -5f);
        });
    }

    public void displayTextMessage(string pText)
    {
        if (textMessage == null) return;
        PlaceMessage();
        textMessage.init(pText);
        playSound(SoundManager.SOUND_ID.NOTIFICATION);
    }

    public void displayTextMessage(string pText, int pFontSize)
    {
        if (textMessage == null) return;
        PlaceMessage();
        textMessage.init(pText, pFontSize);
        playSound(SoundManager.SOUND_ID.NOTIFICATION);
    }

    private void PlaceMessage()
    {
        textMessage!.Transform.SetParent(Transform);
        textMessage.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, textMessage.Transform.LocalPosition.Z);
    }
}
