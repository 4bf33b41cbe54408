using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The games-service buttons as one panel for the options screen: achievements, leaderboards, the sign-in prompt,
/// the cloud load and the outbound links. Buttons that are hidden or gone (the prompt after the opt-in, the cloud
/// load while signed out, links without a web host) leave no hole: the shown ones are laid out in reading order,
/// two to a row, from the panel's top row down.
/// </summary>
public class ServicesPanel : Component
{
    public const string LAYOUT = "layout";
    public const int COLUMNS = 2;
    public const float CELL_WIDTH = 4.1f, CELL_HEIGHT = 1.1f;

    public readonly List<SceneObject> buttons = new();

    protected override void Start()
    {
        layout();
        // The prompt and the cloud load come and go on their own checks.
        InvokeRepeating(LAYOUT, 0.5f, 0.5f, layout);
    }

    public static bool isShown(SceneObject? pButton) =>
        SceneObject.Exists(pButton) && pButton!.ActiveSelf && (pButton.GetComponent<SpriteRenderer>()?.Enabled ?? true);

    /// <summary>Two to a row; more than four buttons go three to a row, smaller, so the panel keeps its height.</summary>
    public void layout()
    {
        var shown = buttons.Where(isShown).ToList();
        var columns = shown.Count > 2 * COLUMNS ? COLUMNS + 1 : COLUMNS;
        var scale = columns == COLUMNS ? 1f : 0.68f;
        var width = columns == COLUMNS ? CELL_WIDTH : CELL_WIDTH * COLUMNS / columns;
        for (var i = 0; i < shown.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var inRow = Math.Min(columns, shown.Count - row * columns);
            var x = (column - (inRow - 1) / 2f) * width;
            var t = shown[i].Transform;
            t.LocalPosition = new System.Numerics.Vector3(x, -row * CELL_HEIGHT * scale, t.LocalPosition.Z);
            t.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}
