/*
 * Pins down how the two object pools hand out, hide and replace their copies. CoolPool is a
 * service that keeps a list per string key, while SimplePool is static and is addressed by the
 * template itself. Each test starts its own HeadlessHost, registers or preloads a template, then
 * spawns and despawns and compares object identity to tell a reused copy from a new one. Delays
 * pass only when the host is stepped.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Core;

public sealed class PoolTests
{
    [Fact]
    public void CoolPool_reuses_hidden_copies_and_grows_when_all_are_shown()
    {
        using var host = new HeadlessHost();
        CoolPool pool = CoolPool.Instance!;
        var template = GameObject.CreateTemplate("spark");
        pool.Init("fx", template, 2);
        List<GameObject> list = pool.pooledDict["fx"];
        Assert.Equal(2, list.Count);
        Assert.All(list, o => Assert.False(o.ActiveSelf));
        Assert.All(list, o => Assert.Same(pool.Transform, o.Transform.Parent));

        GameObject a = pool.Spawn("fx")!;
        GameObject b = pool.Spawn("fx")!;
        // Copies are handed out in list order, and the third Spawn finds both taken, so the list
        // grows from two to three.
        Assert.Same(list[0], a);
        Assert.Same(list[1], b);
        GameObject c = pool.Spawn("fx")!;
        Assert.Equal(3, list.Count);
        Assert.True(c.ActiveSelf);

        // A delay of zero hides the copy within the call, so no host step is needed before the
        // check.
        pool.Despawn("fx", b, 0f);
        Assert.False(b.ActiveSelf);
        Assert.Same(b, pool.Spawn("fx"));
        Assert.Null(pool.Spawn("nothing"));

        // Init again drops destroyed entries, hides the rest and tops the list up.
        GameObject.DestroyImmediate(a);
        // Of the three entries one is destroyed, which leaves two. Both get hidden although they
        // were in use, and two new copies bring the list to the requested four.
        pool.Init("fx", template, 4);
        Assert.Equal(4, list.Count);
        Assert.DoesNotContain(a, list);
        Assert.All(list, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void CoolPool_despawn_with_a_delay_hides_half_a_second_later()
    {
        using var host = new HeadlessHost();
        CoolPool pool = CoolPool.Instance!;
        pool.Init("fx", GameObject.CreateTemplate("spark"), 1);
        GameObject o = pool.Spawn("fx")!;
        pool.Despawn("fx", o, 0.5f);
        // After 0.4 s the 0.5 s delay is still running. The next 0.15 s brings the total to 0.55
        // s, just past it.
        host.StepSeconds(0.4);
        Assert.True(o.ActiveSelf);
        host.StepSeconds(0.15);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void CoolPool_with_an_empty_list_logs_instead_of_throwing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        CoolPool pool = CoolPool.Instance!;
        // A size of zero registers the key with an empty list. Spawn does not grow such a list: it
        // returns null and logs an error.
        pool.Init("none", GameObject.CreateTemplate("x"), 0);
        Assert.Null(pool.Spawn("none"));
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void SimplePool_numbers_its_copies_and_reuses_despawned_ones()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Coin");
        GameObject first = SimplePool.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        GameObject second = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Coin (1)", first.Name);
        Assert.Equal("Coin (2)", second.Name);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);

        SimplePool.Despawn(first);
        // If the repeated call stored the object again, two later spawns would share one object.
        // The name "Coin (3)" below proves that a new copy was made instead.
        SimplePool.Despawn(first);
        Assert.False(first.ActiveSelf);
        GameObject again = SimplePool.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);

        // Despawned twice, but handed out only once.
        Assert.Equal("Coin (3)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
    }

    [Fact]
    public void SimplePool_preload_leaves_hidden_objects_and_skips_destroyed_ones()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Barrel");
        SimplePool.Preload(template, 2);
        // Preloaded copies are inactive, so the search has to include inactive objects to see
        // them.
        var objects = GameObject.FindObjectsOfType<SimplePool.PoolMember>(includeInactive: true);
        Assert.Equal(2, objects.Count);
        Assert.All(objects, m => Assert.False(m.GameObject.ActiveSelf));

        GameObject top = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        SimplePool.Despawn(top);
        // The object is destroyed while the pool holds it, so the next Spawn must pass over the
        // dead entry.
        GameObject.DestroyImmediate(top);
        GameObject next = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.True(next.Exists);
        Assert.NotSame(top, next);
    }

    [Fact]
    public void SimplePool_destroys_and_logs_an_object_from_outside()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var stray = new GameObject("Stray");
        SimplePool.Despawn(stray);
        host.Step();
        Assert.True(stray.IsDestroyed);
        Assert.Equal(1, log.Sink.Count("Object 'Stray' wasn't spawned from a pool. Destroying it instead."));
    }
}
