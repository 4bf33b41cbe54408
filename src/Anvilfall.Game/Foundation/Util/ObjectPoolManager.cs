using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Process-wide free lists of minerals and burn-smoke effects, so the objects of every turn are reused
/// instead of created and destroyed again and again.
/// </summary>
public static class ObjectPoolManager
{
    public static readonly List<SceneObject> _PoolObjectList = new();
    public static readonly List<CloudGFX> _PoolCloudList = new();

    /// <summary>The first live pooled object, activated; a new copy of the template when none is left.</summary>
    public static SceneObject getObject(Template pTemplate)
    {
        var reused = TakeLive(_PoolObjectList, o => o);
        if (reused != null)
        {
            reused.SetActive(true);
            return reused;
        }
        return pTemplate.Instantiate();
    }

    /// <summary>Returns an active object to the pool; an inactive one is already there and is left alone.</summary>
    public static void Destroy(SceneObject pObject)
    {
        if (!SceneObject.Exists(pObject) || !pObject.ActiveSelf) return;
        pObject.SetActive(false);
        _PoolObjectList.Add(pObject);
    }

    public static CloudGFX getCloud(Template pTemplate)
    {
        var reused = TakeLive(_PoolCloudList, c => c.SceneObject);
        if (reused != null)
        {
            reused.SceneObject.SetActive(true);
            return reused;
        }
        return pTemplate.Instantiate<CloudGFX>();
    }

    public static void DestroyCloud(CloudGFX pCloud)
    {
        if (pCloud.IsDestroyed || !pCloud.SceneObject.ActiveSelf) return;
        pCloud.SceneObject.SetActive(false);
        _PoolCloudList.Add(pCloud);
    }

    /// <summary>Takes the first entry whose object still exists, pruning stale ones from an earlier scene on the way.</summary>
    private static T? TakeLive<T>(List<T> list, Func<T, SceneObject> objectOf) where T : class
    {
        while (list.Count > 0)
        {
            var entry = list[0];
            list.RemoveAt(0);
            if (SceneObject.Exists(objectOf(entry))) return entry;
        }
        return null;
    }

    public static void Clear()
    {
        _PoolObjectList.Clear();
        _PoolCloudList.Clear();
    }
}
