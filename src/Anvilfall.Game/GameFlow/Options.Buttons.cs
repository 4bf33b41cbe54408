using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The back button of the board and of the village's screens: it places itself in the bottom-left corner of the
/// view it is shown in (a little higher on the board, clear of the launcher) and goes back to the village.
/// </summary>
public class buttonGameBack : Button
{
    private bool _placed;

    protected override void Start()
    {
        base.Start();
        if (_placed) return;
        _placed = true;
        var onBoard = Transform.Parent?.SceneObject.GetComponent<Board>() != null;
        if (onBoard)
        {
            Transform.LocalPosition = new Vector3(BrindoCamera.getXLeftBorder() + 0.5f, BrindoCamera.getYBottomBorder() + 1.5f,
                Transform.LocalPosition.Z);
            return;
        }
        var cam = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var corner = fromViewCentre();
        Transform.Position = new Vector3(cam.X + corner.X, cam.Y + corner.Y, Transform.Position.Z);
    }

    /// <summary>Where a back button stands from the middle of the view: in its bottom-left corner.</summary>
    public static Vector2 fromViewCentre() => new(BrindoCamera.getXLeftBorder() + 0.5f, BrindoCamera.getYBottomBorder() + 0.5f);

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        (Game.OnMainCamera() ?? Game.Instance)?.btGameBackAction();
    }
}

/// <summary>The restart confirmation's yes: a new run at day 1, then the popup closes.</summary>
public class buttonRestartSession : Button
{
    public Popup? parentPopup;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        (Game.OnMainCamera() ?? Game.Instance)?.restartGame();
        parentPopup?.close();
    }
}
