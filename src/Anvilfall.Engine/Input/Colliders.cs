using System.Numerics;

namespace Anvilfall.Engine;

/// <summary>A 2D shape that receives pointer events and answers the point query.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    /// <summary>Sorting used when no renderer stands on the same object and none is given in <see cref="SortAs"/>.</summary>
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    /// <summary>
    /// The picture this collider stands for when it is not on the collider's own object (a figure drawn by its
    /// child): the collider sorts wherever that picture is drawn, so moving the picture over or under others moves
    /// its taps with it.
    /// </summary>
    public Renderer? SortAs { get; set; }

    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return !float.IsNaN(local.X) && ContainsLocal(local - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    internal (int layer, int order) SortKey()
    {
        var r = SortAs is { IsDestroyed: false } picture ? picture : SceneObject.GetComponent<Renderer>();
        return r != null ? (r.SortingLayerIndex, r.SortingOrder) : (World.SortingLayers.IndexOf(SortingLayerName), SortingOrder);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}

/// <summary>The point query: which collider lies under a world point.</summary>
public static class Physics2D
{
    /// <summary>The top collider under the point (by layer, order, nearer z, newer), skipping <paramref name="except"/>.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, SceneObject? except = null) =>
        OverlapPoint(World.Current, point, except);

    public static Collider2D? OverlapPoint(World world, Vector2 point, SceneObject? except = null)
    {
        Collider2D? best = null;
        (int layer, int order) bestKey = default;
        // By index: asked every frame, and a foreach over the read-only list would box its enumerator each time.
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || c.SceneObject == except || !c.OverlapPoint(point)) continue;
            if (except != null && c.Transform.IsChildOf(except.Transform)) continue;
            var key = c.SortKey();
            if (best == null || IsAbove(c, key, best, bestKey)) { best = c; bestKey = key; }
        }
        return best;
    }

    public static List<Collider2D> OverlapPointAll(Vector2 point)
    {
        var list = new List<Collider2D>();
        foreach (var c in World.Current.Colliders)
            if (c.IsActiveAndEnabled && c.OverlapPoint(point)) list.Add(c);
        return list;
    }

    private static bool IsAbove(Collider2D a, (int layer, int order) ka, Collider2D b, (int layer, int order) kb)
    {
        if (ka.layer != kb.layer) return ka.layer > kb.layer;
        if (ka.order != kb.order) return ka.order > kb.order;
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb) return za < zb;
        return a.SceneObject.Id > b.SceneObject.Id;
    }
}
