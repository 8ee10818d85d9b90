/*
 * Exercises the object pool: what SpawnObject hands out, what ReturnObjectToPool takes back, and
 * what happens when the screen holding pooled instances is destroyed. The pool table is static, so
 * the constructor and Dispose both clear it; otherwise instances from one test could be handed out
 * in the next. A test spawns from an inactive template under _screen, returns the instance, then
 * spawns again and compares references. Destruction takes effect at the end of a frame, so whether
 * a test calls Step after Destroy decides which case it covers.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;

namespace Feastcast.Tests.Core;

public class ObjectPoolTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly SceneObject _screen;

    public ObjectPoolTests()
    {
        ObjectPoolManager.ObjectPools.Clear();
        _screen = new SceneObject("Screen");
    }

    public void Dispose() { ObjectPoolManager.ObjectPools.Clear(); _host.Dispose(); }

    /// <summary>
    /// The template is inactive, so an active instance got that state from the pool and not from
    /// being copied.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var t = new SceneObject(name);
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void A_returned_instance_is_handed_out_again_activated()
    {
        var template = Template("Comment");
        var first = ObjectPoolManager.SpawnObject(template, _screen.Transform);
        Assert.Equal("Comment(Clone)", first.Name);
        Assert.Same(_screen.Transform, first.Transform.Parent);

        ObjectPoolManager.ReturnObjectToPool(first);
        Assert.False(first.ActiveSelf);
        // The null parent shows that reuse does not reparent: the instance stays under the screen
        // it was first spawned into.
        var again = ObjectPoolManager.SpawnObject(template, null);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(_screen.Transform, again.Transform.Parent); // keeps the parent it had
    }

    [Fact]
    public void Returning_an_object_never_pooled_only_warns()
    {
        // One name ends in "(Clone)" and the other, with three letters, is shorter than that
        // seven-letter suffix, so deriving a pool name must cope with both.
        var stranger = new SceneObject("Avatar(Clone)");
        var tiny = new SceneObject("Dot");
        ObjectPoolManager.ReturnObjectToPool(stranger);
        ObjectPoolManager.ReturnObjectToPool(tiny);
        Assert.True(stranger.ActiveSelf);
        Assert.True(tiny.ActiveSelf);
        Assert.True(_host.Log.Contains("Trying to release an object that is not pooled: Avatar(Clone)"));
        Assert.True(_host.Log.Contains("Trying to release an object that is not pooled: Dot"));
        Assert.Empty(ObjectPoolManager.ObjectPools);
    }

    [Fact]
    public void Templates_with_the_same_name_share_one_pool()
    {
        // These are two distinct objects with equal names. Getting fromA back for b shows that the
        // pool is found by name and not by template reference.
        var a = Template("Icon");
        var b = Template("Icon");
        var fromA = ObjectPoolManager.SpawnObject(a, _screen.Transform);
        ObjectPoolManager.ReturnObjectToPool(fromA);
        Assert.Same(fromA, ObjectPoolManager.SpawnObject(b, _screen.Transform));
        Assert.Single(ObjectPoolManager.ObjectPools);
    }

    [Fact]
    public void After_the_holding_screen_is_released_a_fresh_instance_is_made()
    {
        var template = Template("Viewer");
        var old = ObjectPoolManager.SpawnObject(template, _screen.Transform);
        var older = ObjectPoolManager.SpawnObject(template, _screen.Transform);
        ObjectPoolManager.ReturnObjectToPool(old);
        ObjectPoolManager.ReturnObjectToPool(older);
        // Both returned instances are children of the screen and die with it in the following
        // Step, while the pool may still list them. Two are used so that skipping a single dead
        // entry is not enough.
        SceneObject.Destroy(_screen);
        _host.Step();

        var next = new SceneObject("NextScreen");
        var fresh = ObjectPoolManager.SpawnObject(template, next.Transform);
        Assert.True(fresh.IsAlive());
        Assert.Same(next.Transform, fresh.Transform.Parent);

        // instances returned after the release are still reused
        ObjectPoolManager.ReturnObjectToPool(fresh);
        Assert.Same(fresh, ObjectPoolManager.SpawnObject(template, next.Transform));
    }

    [Fact]
    public void An_instance_inside_a_screen_released_this_frame_is_not_handed_out()
    {
        var template = Template("Comment");
        var column = new SceneObject("Column", _screen.Transform);
        var old = ObjectPoolManager.SpawnObject(template, column.Transform);
        ObjectPoolManager.ReturnObjectToPool(old);
        // No Step follows before the next spawn, so old is still alive at that point. The pool has
        // to notice the pending destruction two levels up, through the column to the screen.
        SceneObject.Destroy(_screen);                         // the screen goes at the end of this frame

        var next = new SceneObject("NextScreen");
        var given = ObjectPoolManager.SpawnObject(template, next.Transform);
        Assert.NotSame(old, given);
        Assert.Same(next.Transform, given.Transform.Parent);
        _host.Step();
        Assert.True(given.IsAlive());                         // it outlives the old screen
        Assert.False(old.IsAlive());
    }

    [Fact]
    public void Returning_the_same_object_twice_hands_it_out_once()
    {
        var template = Template("Comment");
        var one = ObjectPoolManager.SpawnObject(template, _screen.Transform);
        ObjectPoolManager.ReturnObjectToPool(one);
        // If the second return added another entry, the two spawns below would both receive the
        // same object.
        ObjectPoolManager.ReturnObjectToPool(one);
        Assert.Same(one, ObjectPoolManager.SpawnObject(template, _screen.Transform));
        Assert.NotSame(one, ObjectPoolManager.SpawnObject(template, _screen.Transform));
    }
}
