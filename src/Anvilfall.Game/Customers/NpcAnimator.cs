using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The figure's animator: the boolean flags "good", "bad" and "attack". While "good" or "bad" is set the body
/// shows its happy or unhappy pose and hops or shakes once; "attack" lunges forward.
/// </summary>
public sealed class NpcAnimator : Component
{
    public const string GOOD = "good";
    public const string BAD = "bad";
    public const string ATTACK = "attack";

    private readonly Dictionary<string, bool> _flags = new();

    /// <summary>The body whose picture follows the pose.</summary>
    public SpriteRenderer? body;
    public Sprite? normalPose, happyPose, unhappyPose;

    public bool GetBool(string pName) => _flags.TryGetValue(pName, out var v) && v;

    public void SetBool(string pName, bool pValue)
    {
        var was = GetBool(pName);
        _flags[pName] = pValue;
        ShowPose();
        if (!pValue || was || body == null || !SceneObject.ActiveInHierarchy) return;
        var target = body.SceneObject;
        switch (pName)
        {
            case GOOD:
                Tween.PunchPosition(target, new Axes(y: 0.25f), 0.5f);
                break;
            case BAD:
                Tween.PunchRotation(target, new Axes(z: 8f), 0.5f);
                break;
            case ATTACK:
                Tween.PunchPosition(target, new Axes(x: -0.4f), 0.5f);
                break;
        }
    }

    private void ShowPose()
    {
        if (body == null) return;
        var pose = GetBool(BAD) ? unhappyPose : GetBool(GOOD) ? happyPose : normalPose;
        if (pose != null) body.Sprite = pose;
    }

    /// <summary>The body's height in world units (its picture's), for placing what stands above the head.</summary>
    public float BodyHeight => body?.Sprite is { } sprite ? sprite.SizeInUnits.Y * body.Transform.LocalScale.Y : 3.2f;

    public Vector3 HeadTop => new(0f, (body?.Transform.LocalPosition.Y ?? 1.6f) + BodyHeight / 2f, 0f);
}
