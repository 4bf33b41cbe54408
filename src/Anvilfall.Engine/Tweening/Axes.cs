using System.Numerics;

namespace Anvilfall.Engine;

[Flags]
internal enum AxisMask { None = 0, X = 1, Y = 2, Z = 4, All = 7 }

/// <summary>
/// Some or all of x, y and z. A tween only touches the axes it is given: <c>new Axes(y: 8f)</c> moves y and
/// leaves x and z alone. A <see cref="Vector3"/> gives all three axes, a <see cref="Vector2"/> x and y.
/// </summary>
public readonly struct Axes
{
    public Axes(float? x = null, float? y = null, float? z = null)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public float? X { get; }
    public float? Y { get; }
    public float? Z { get; }

    public static implicit operator Axes(Vector3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator Axes(Vector2 v) => new(v.X, v.Y);

    internal AxisMask Mask =>
        (X.HasValue ? AxisMask.X : 0) | (Y.HasValue ? AxisMask.Y : 0) | (Z.HasValue ? AxisMask.Z : 0);

    /// <summary>The given axes over <paramref name="fallback"/>.</summary>
    internal Vector3 Or(Vector3 fallback) => new(X ?? fallback.X, Y ?? fallback.Y, Z ?? fallback.Z);

    public override string ToString() => $"({X?.ToString() ?? "-"}, {Y?.ToString() ?? "-"}, {Z?.ToString() ?? "-"})";

    /// <summary>The axes of <paramref name="value"/> named in <paramref name="mask"/>, over <paramref name="current"/>.</summary>
    internal static Vector3 Merge(Vector3 current, Vector3 value, AxisMask mask) => new(
        (mask & AxisMask.X) != 0 ? value.X : current.X,
        (mask & AxisMask.Y) != 0 ? value.Y : current.Y,
        (mask & AxisMask.Z) != 0 ? value.Z : current.Z);
}
