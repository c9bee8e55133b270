/*
 * Tests the lookup behind services such as EventManager, CoolPool and Profile, and the DontDestroy
 * component. Instance returns an object already placed in a scene, or else creates one in the
 * persistent scene. Once that object is destroyed or the engine quits, lookups return null until a
 * new HeadlessHost starts. Scene builders are registered first and run when the host steps after
 * LoadScene.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void Lookup_creates_one_object_that_survives_scene_switches()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", 0, _ => { });
        EventManager first = EventManager.Instance!;
        Assert.Equal("Skyhopper.Game.Core.EventManager (Singleton)", first.GameObject.Name);
        Assert.Same(SceneManager.PersistentScene, first.GameObject.Scene);

        SceneManager.LoadScene("A");
        host.Step();
        Assert.Same(first, EventManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<EventManager>());
    }

    [Fact]
    public void An_object_placed_in_a_scene_is_found_and_not_moved()
    {
        using var host = new HeadlessHost();
        // The component exists before the first lookup, so Instance adopts it and leaves it in its
        // own scene, where a created service would go to the persistent one.
        var placed = new GameObject("placed").AddComponent<CoolPool>();
        Assert.Same(placed, CoolPool.Instance);
        Assert.NotSame(SceneManager.PersistentScene, placed.GameObject.Scene);
    }

    [Fact]
    public void After_destruction_every_lookup_answers_nothing_and_warns_with_the_type_name()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        EventManager bus = EventManager.Instance!;
        GameObject.Destroy(bus.GameObject);
        host.Step();

        // Looked up twice on purpose: each lookup warns, and neither creates a replacement.
        Assert.Null(EventManager.Instance);
        Assert.Null(EventManager.Instance);
        Assert.Equal(2, log.Sink.Count("[Singleton] Instance 'Skyhopper.Game.Core.EventManager' already destroyed. Returning null."));

        // Only the destroyed type is affected, and a fresh engine starts clean.
        Assert.NotNull(CoolPool.Instance);
        // The first host is still undisposed here, so starting the new one is what clears the
        // destroyed mark.
        using var again = new HeadlessHost();
        Assert.NotNull(EventManager.Instance);
    }

    [Fact]
    public void Quitting_shuts_the_services_down()
    {
        using var host = new HeadlessHost();
        Assert.NotNull(EventManager.Instance);
        host.Quit();
        Assert.True(EventManager.IsShuttingDown);
        Assert.Null(EventManager.Instance);
    }

    [Fact]
    public void DontDestroy_keeps_its_tree_across_scene_switches()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Boot", 0, _ =>
        {
            var root = new GameObject("services");
            root.AddComponent<DontDestroy>();
            // Only the root carries DontDestroy. Finding this child after the switch shows that
            // the whole tree was kept.
            new GameObject("child", root.Transform);
        });
        SceneManager.Register("Next", 1, _ => { });
        SceneManager.LoadScene("Boot");
        host.Step();
        SceneManager.LoadScene("Next");
        host.Step();
        Assert.NotNull(GameObject.Find("child"));
    }

    [Fact]
    public void A_service_first_looked_up_while_a_scene_is_built_is_awake_at_once()
    {
        using var data = new TempFolder();
        using (new HeadlessHost(data.Path))
        {
            Profile.Instance!.Coins = 25;
            Profile.Instance.SaveData();
        }

        using var host = new HeadlessHost(data.Path);
        // A result of -1 would mean that the builder never ran, and 0 that the profile was
        // returned before it had loaded its record.
        int seen = -1;
        SceneManager.Register("Level", 0, _ => seen = Profile.Instance!.Coins);
        SceneManager.LoadScene("Level");
        host.Step();
        Assert.Equal(25, seen);
    }
}
