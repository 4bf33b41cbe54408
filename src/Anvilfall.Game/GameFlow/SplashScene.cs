using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The start scene's component on the main camera. This part holds the marks of the cloud step.</summary>
public partial class SplashScene : Component
{
    /// <summary>Shown while the cloud copy is read.</summary>
    public SceneObject? cloudLoading;
    /// <summary>Shown when the cloud step is done.</summary>
    public SceneObject? cloudCheckOk;
    /// <summary>Shown when the cloud step failed or was skipped.</summary>
    public SceneObject? cloudCheckBad;

    /// <summary>The start scene on the main camera, or none once the play scene runs.</summary>
    public static SplashScene? OnMainCamera() => Camera.Main?.SceneObject.GetComponent<SplashScene>();

    public static void show(SceneObject? pMark)
    {
        if (pMark != null && !pMark.IsDestroyed) pMark.SetActive(true);
    }
}
