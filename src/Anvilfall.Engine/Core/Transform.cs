using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>
/// Position, scale and rotation of a scene object relative to its parent. The world is 2D with a depth:
/// z orders nothing by itself (sorting layers do) but is kept and summed down the tree. A rotation about
/// x or y is drawn as a squash (x scaled by cos y, y scaled by cos x), which is how cards flip.
/// </summary>
public sealed class Transform
{
    /// <summary>Below this area factor a parent is taken as flat (a real scale of 0.01 on both axes is 1e-4).</summary>
    private const float FlatDeterminant = 1e-12f;

    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;
    private Transform? _parent;
    private bool _dirty = true;
    private Matrix3x2 _world2D;
    private float _worldZ;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation in degrees about x, y and z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world2D.Translation, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            _parent.Refresh();
            // A parent squashed flat (scale 0, or a card edge-on) maps every local point to one line: no local
            // point reaches the target, so x and y stay put instead of turning into NaN for good.
            var parentMatrix = _parent._world2D;
            var local = MathF.Abs(parentMatrix.GetDeterminant()) > FlatDeterminant && Matrix3x2.Invert(parentMatrix, out var inverse)
                ? Vector2.Transform(new Vector2(value.X, value.Y), inverse)
                : new Vector2(_localPosition.X, _localPosition.Y);
            LocalPosition = new Vector3(local, value.Z - _parent._worldZ);
        }
    }

    /// <summary>The product of the local scales up the tree (rotation ignored), as a 2D game reads it.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The 2D world matrix: local space (with the squash) to world x and y.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world2D;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        return Matrix3x2.Invert(WorldMatrix, out var inverse)
            ? Vector2.Transform(world, inverse)
            : new Vector2(float.NaN, float.NaN);
    }

    /// <summary>Re-parents the transform. With <paramref name="keepWorldPosition"/> the world position stays.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var world = keepWorldPosition ? Position : default;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        SceneObject.OnParentChanged();
        if (keepWorldPosition) Position = world;
    }

    internal void SetParentOnDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (_parent != null)
        {
            _parent.Refresh();
            _world2D = local * _parent._world2D;
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        else
        {
            _world2D = local;
            _worldZ = _localPosition.Z;
        }
        _dirty = false;
    }

    private Matrix3x2 LocalMatrix()
    {
        const float degToRad = MathF.PI / 180f;
        var squashX = Squash(_localEulerAngles.Y * degToRad);
        var squashY = Squash(_localEulerAngles.X * degToRad);
        return Matrix3x2.CreateScale(_localScale.X * squashX, _localScale.Y * squashY)
             * Matrix3x2.CreateRotation(_localEulerAngles.Z * degToRad)
             * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
    }

    /// <summary>cos of the angle, exactly 0 edge-on: in floats cos 90° is 4e-8, which would still invert to millions.</summary>
    private static float Squash(float radians)
    {
        var c = MathF.Cos(radians);
        return MathF.Abs(c) < 1e-6f ? 0f : c;
    }
}
