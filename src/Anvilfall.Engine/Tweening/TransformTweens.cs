using System.Numerics;

namespace Anvilfall.Engine;

internal enum TransformProperty { Position, LocalPosition, Scale, Rotation }

internal enum TransformOp { To, From, By, Punch, Shake }

/// <summary>Moves, scales and rotations (to, from, by), punches and shakes, on the given axes only.</summary>
internal sealed class TransformTween : TweenHandle
{
    /// <summary>Half-waves of a punch: it swings out, back past the start, out again, and settles.</summary>
    private const float PunchHalfWaves = 4f;

    private readonly TransformProperty _property;
    private readonly TransformOp _op;
    private readonly Vector3 _given;
    private Vector3 _start;
    private Vector3 _end;
    private Vector3 _final;
    private Vector3 _rest;
    private Vector3 _inheritedRest;
    private AxisMask _inherited;

    public TransformTween(SceneObject target, TransformProperty property, TransformOp op, Axes value, float duration)
        : base(target, duration)
    {
        _property = property;
        _op = op;
        _given = value.Or(Vector3.Zero);
        Mask = value.Mask;
        Channel = property switch
        {
            TransformProperty.Scale => TweenChannel.Scale,
            TransformProperty.Rotation => TweenChannel.Rotation,
            _ => TweenChannel.Position,
        };
    }

    private bool IsOffset => _op is TransformOp.Punch or TransformOp.Shake;

    internal override void OnCreated()
    {
        if (_op != TransformOp.From || Mask == AxisMask.None) return;
        // A "from" tween shows its start at once, delay or not, and heads back to where the object is now.
        var current = Read();
        _final = current;
        _start = _given;
        _end = _property == TransformProperty.Rotation ? Shortest(_start, current) : current;
        System.Claim(this);
        Write(_start);
    }

    internal override void Begin()
    {
        var current = Read();
        switch (_op)
        {
            case TransformOp.To:
                _start = current;
                _final = _given;
                _end = _property == TransformProperty.Rotation ? Shortest(current, _given) : _given;
                break;
            case TransformOp.By:
                _start = current;
                _end = _final = current + _given;
                break;
            case TransformOp.Punch:
            case TransformOp.Shake:
                // Taking over from another tween: settle where that one would have (see Yield).
                _rest = Axes.Merge(current, _inheritedRest, _inherited);
                break;
        }
    }

    internal override void Apply(float t, float eased)
    {
        switch (_op)
        {
            case TransformOp.Punch:
                // A decaying swing; the ease does not bend it, so it always ends where it began.
                var swing = MathF.Sin(t * PunchHalfWaves * MathF.PI) * (1f - t);
                Write(_rest + _given * swing);
                break;
            case TransformOp.Shake:
                var decay = 1f - t;
                var r = System.Random;
                var offset = new Vector3(
                    (Mask & AxisMask.X) != 0 ? r.Float(-1f, 1f) : 0f,
                    (Mask & AxisMask.Y) != 0 ? r.Float(-1f, 1f) : 0f,
                    (Mask & AxisMask.Z) != 0 ? r.Float(-1f, 1f) : 0f);
                Write(_rest + _given * offset * decay);
                break;
            default:
                Write(_start + (_end - _start) * eased);
                break;
        }
    }

    internal override void ApplyFinal(bool atStart) =>
        Write(IsOffset ? _rest : atStart ? _start : _final);

    internal override void Yield(AxisMask taken, TweenHandle by)
    {
        if (by is not TransformTween { IsOffset: true } newer || State != TweenState.Running) return;
        // A punch or shake taking over settles where this one would have: at its rest, or at the end it was heading for.
        var rest = IsOffset ? _rest : EndIn(newer._property);
        // Under a parent squashed flat a world end has no local point: the newer one keeps its own rest there.
        if (!float.IsFinite(rest.X) || !float.IsFinite(rest.Y)) return;
        newer._inheritedRest = Axes.Merge(newer._inheritedRest, rest, taken);
        newer._inherited |= taken;
    }

    /// <summary>The value this tween ends on, read as <paramref name="property"/> reads it (a world end as a local one).</summary>
    private Vector3 EndIn(TransformProperty property)
    {
        var end = LoopType == LoopType.PingPong && Loops % 2 == 0 ? _start : _final;
        var parent = Target.Transform.Parent;
        if (_property != TransformProperty.Position || property != TransformProperty.LocalPosition || parent == null) return end;
        var local = parent.InverseTransformPoint(new Vector2(end.X, end.Y));
        return new Vector3(local, end.Z - parent.Position.Z);
    }

    private Vector3 Read()
    {
        var tr = Target.Transform;
        return _property switch
        {
            TransformProperty.Position => tr.Position,
            TransformProperty.LocalPosition => tr.LocalPosition,
            TransformProperty.Scale => tr.LocalScale,
            _ => tr.LocalEulerAngles,
        };
    }

    private void Write(Vector3 value)
    {
        var tr = Target.Transform;
        switch (_property)
        {
            case TransformProperty.Position: tr.Position = Axes.Merge(tr.Position, value, Mask); break;
            case TransformProperty.LocalPosition: tr.LocalPosition = Axes.Merge(tr.LocalPosition, value, Mask); break;
            case TransformProperty.Scale: tr.LocalScale = Axes.Merge(tr.LocalScale, value, Mask); break;
            default: tr.LocalEulerAngles = Axes.Merge(tr.LocalEulerAngles, value, Mask); break;
        }
    }

    /// <summary>The target angles reached the short way round from <paramref name="from"/>.</summary>
    private static Vector3 Shortest(Vector3 from, Vector3 to) =>
        new(from.X + Wrap(to.X - from.X), from.Y + Wrap(to.Y - from.Y), from.Z + Wrap(to.Z - from.Z));

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}

/// <summary>A move along points, smoothly through each of them (world or local space).</summary>
internal sealed class PathTween : TweenHandle
{
    private readonly Vector3[] _points;
    private readonly bool _local;
    private readonly bool _fromCurrent;
    private Vector3[] _nodes = Array.Empty<Vector3>();
    private float[] _cumulative = Array.Empty<float>();

    public PathTween(SceneObject target, IReadOnlyList<Vector3> points, float duration, bool local, bool fromCurrent)
        : base(target, duration)
    {
        _points = points.ToArray();
        _local = local;
        _fromCurrent = fromCurrent;
        Channel = TweenChannel.Position;
        Mask = _points.Length > 0 ? AxisMask.All : AxisMask.None;
    }

    internal override void Begin()
    {
        var count = _points.Length + (_fromCurrent ? 1 : 0);
        _nodes = new Vector3[count];
        var i = 0;
        if (_fromCurrent) _nodes[i++] = Read();
        foreach (var p in _points) _nodes[i++] = p;
        // Progress is spread by chord length so the speed is even across short and long legs.
        _cumulative = new float[count];
        for (var k = 1; k < count; k++) _cumulative[k] = _cumulative[k - 1] + Vector3.Distance(_nodes[k - 1], _nodes[k]);
    }

    internal override void Apply(float t, float eased)
    {
        if (_nodes.Length == 0) return;
        Write(PointAt(Math.Clamp(eased, 0f, 1f)));
    }

    internal override void ApplyFinal(bool atStart)
    {
        if (_nodes.Length == 0) return;
        Write(atStart ? _nodes[0] : _nodes[^1]);
    }

    private Vector3 PointAt(float u)
    {
        var last = _nodes.Length - 1;
        var total = _cumulative[last];
        if (last == 0 || total <= 0f) return _nodes[last];
        var s = u * total;
        var seg = 0;
        while (seg < last - 1 && _cumulative[seg + 1] < s) seg++;
        var length = _cumulative[seg + 1] - _cumulative[seg];
        var local = length > 0f ? (s - _cumulative[seg]) / length : 1f;
        var p0 = _nodes[Math.Max(seg - 1, 0)];
        var p1 = _nodes[seg];
        var p2 = _nodes[seg + 1];
        var p3 = _nodes[Math.Min(seg + 2, last)];
        return CatmullRom(p0, p1, p2, p3, local);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Read() => _local ? Target.Transform.LocalPosition : Target.Transform.Position;

    private void Write(Vector3 value)
    {
        if (_local) Target.Transform.LocalPosition = value;
        else Target.Transform.Position = value;
    }
}
