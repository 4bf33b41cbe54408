/*
 * Puffs four clouds out of one cell and then hands the object back to its pool. displayClouds
 * re-centres each cloud and starts one checkBurn coroutine per direction, which either hides its
 * cloud or tweens it outward. A single delayed hideCloud ends the whole puff, so its delay must
 * cover the coroutine's wait plus the tween: 0.1 s + 0.6 s = 0.7 s.
 */
using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The smoke puffing from a cell that starts to burn: four clouds drift up, down, left and right, except
/// towards a neighbour that burns already. Pooled by <see cref="ObjectPoolManager"/>.
/// </summary>
public class CloudGFX : Component
{
    public const float Drift = 0.8f;

    /// <summary>Cloud 0 drifts up, 1 down, 2 left, 3 right.</summary>
    public SpriteRenderer?[] clouds = new SpriteRenderer?[4];
    public Game? game;

    protected override void Start() => game ??= Game.OnMainCamera();

    public void displayClouds(short pIndex) => displayClouds(pIndex, (game ??= Game.OnMainCamera())?.board);

    public void displayClouds(short pIndex, Board? pBoard)
    {
        if (pBoard == null) return;
        moveCloud(0, pBoard.getSlotAbove(pIndex), pBoard, "y", Drift);
        moveCloud(1, pBoard.getSlotBelow(pIndex), pBoard, "y", -Drift);
        moveCloud(2, pBoard.getSlotLeft(pIndex), pBoard, "x", -Drift);
        moveCloud(3, pBoard.getSlotRight(pIndex), pBoard, "x", Drift);
        // A repeated call restarts the countdown; otherwise the earlier timer would cut the new
        // puff short.
        CancelInvoke(nameof(hideCloud));
        Invoke(nameof(hideCloud), 0.7f);
    }

    private void moveCloud(int pCloud, Slot? pNeighbour, Board pBoard, string pAxis, float pOffset)
    {
        var cloud = clouds[pCloud];
        if (cloud == null) return;
        // An earlier puff may have left this renderer disabled in checkBurn.
        cloud.Enabled = true;
        cloud.Transform.LocalPosition = new Vector3(0f, 0f, cloud.Transform.LocalPosition.Z);
        var p = cloud.Transform.Position;
        // The goal is a world coordinate taken after re-centring: from x = 2, the left cloud heads
        // for 1.2.
        var goal = pAxis == "x" ? p.X + pOffset : p.Y + pOffset;
        StartCoroutine(checkBurn(pNeighbour, pBoard, cloud, pAxis, goal));
    }

    private IEnumerator checkBurn(Slot? pNeighbour, Board pBoard, SpriteRenderer pCloud, string pAxis, float pGoal)
    {
        yield return Wait.Seconds(0.1f);
        // Read after the wait, so a neighbour ignited meanwhile counts too; with no neighbour the
        // cloud drifts.
        if (pNeighbour != null && pBoard.slotIsBurnt(pNeighbour))
        {
            pCloud.Enabled = false;
            yield break;
        }
        var options = new TweenOptions { Ease = Ease.EaseOutCubic };
        Tween.MoveTo(pCloud.SceneObject, pAxis == "x" ? new Axes(x: pGoal) : new Axes(y: pGoal), 0.6f, options);
    }

    public void hideCloud()
    {
        StopAllCoroutines();
        foreach (var c in clouds)
            if (c != null) Tween.Stop(c.SceneObject);
        ObjectPoolManager.DestroyCloud(this);
    }
}
