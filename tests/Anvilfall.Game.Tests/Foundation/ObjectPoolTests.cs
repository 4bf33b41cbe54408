/*
 * Verifies how `ObjectPoolManager` hands out, takes back and reuses scene objects made from a
 * `Template`. A returned object is deactivated and queued, and `getObject` reactivates the oldest
 * usable one before it creates another. The template's factory counts its calls in `_made`, which
 * lets a test tell reuse from creation.
 */
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class ObjectPoolTests
{
    private static int _made;
    private static readonly Template Mineral = new("mineral", parent => { _made++; return new SceneObject("mineral" + _made, parent); });

    /// <summary>
    /// The pool and the counter are static and outlive a test. xUnit builds a new instance for each
    /// test, so this reset runs before every one.
    /// </summary>
    public ObjectPoolTests()
    {
        ObjectPoolManager.Clear();
        _made = 0;
    }

    [Fact]
    public void Empty_pool_creates_and_returned_objects_come_back_first_in_first_out()
    {
        _ = new HeadlessHost();
        var a = ObjectPoolManager.getObject(Mineral);
        var b = ObjectPoolManager.getObject(Mineral);
        Assert.Equal(2, _made);

        ObjectPoolManager.Destroy(a);
        ObjectPoolManager.Destroy(b);
        ObjectPoolManager.Destroy(a); // already inactive: not pooled twice
        Assert.Equal(2, ObjectPoolManager._PoolObjectList.Count);

        Assert.Same(a, ObjectPoolManager.getObject(Mineral));
        Assert.True(a.ActiveSelf);
        Assert.Same(b, ObjectPoolManager.getObject(Mineral));
        Assert.NotSame(a, ObjectPoolManager.getObject(Mineral));
        Assert.Equal(3, _made);
    }

    /// <summary>
    /// Loading a scene destroys the pooled object while the pool still lists it. `getObject` must
    /// drop that dead entry and create a fresh object; the empty list at the end shows that it was
    /// removed and not just passed over.
    /// </summary>
    [Fact]
    public void Entries_destroyed_with_an_old_scene_are_skipped()
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("GameScene", _ => { });
        var a = ObjectPoolManager.getObject(Mineral);
        ObjectPoolManager.Destroy(a);
        host.World.LoadScene("GameScene");
        Assert.True(a.IsDestroyed);

        var fresh = ObjectPoolManager.getObject(Mineral);
        Assert.NotSame(a, fresh);
        Assert.Empty(ObjectPoolManager._PoolObjectList);
    }
}
