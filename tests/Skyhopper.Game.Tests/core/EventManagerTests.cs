/*
 * Fixes the delivery rules of the event bus: order, changes made during a post, duplicates,
 * removal, failures and cleanup. Each test starts a fresh headless host, takes the bus from
 * EventManager.Instance and registers callbacks that write to a shared log or count their calls.
 * The log, compared as a whole list, shows both who was called and in what order.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Core;

public sealed class EventManagerTests
{
    /// <summary>
    /// Writes its name to the shared log, followed by the parameter when there is one, so a post
    /// with 7 gives a:7 and a post without a parameter gives a.
    /// </summary>
    private sealed class Listener
    {
        private readonly string name;
        private readonly List<string> log;

        public Listener(string name, List<string> log)
        {
            this.name = name;
            this.log = log;
        }

        /// <summary>
        /// Runs inside the delivery, after the log entry is written, which lets a test change the
        /// registrations in the middle of a post.
        /// </summary>
        public Action<GameEvent>? During { get; set; }

        public void On(GameEvent e, object? sender, object? param)
        {
            log.Add(param is null ? name : $"{name}:{param}");
            During?.Invoke(e);
        }
    }

    [Fact]
    public void Delivery_follows_registration_order_and_sees_adds_and_removes_made_during_it()
    {
        using var host = new HeadlessHost();
        EventManager bus = EventManager.Instance!;
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);
        var c = new Listener("c", log);
        var late = new Listener("late", log);
        bus.AddListener(GameEvent.OnLevelStart, a.On);
        bus.AddListener(GameEvent.OnLevelStart, b.On);
        bus.AddListener(GameEvent.OnLevelStart, c.On);

        // a appends a new listener: it runs in the same post, after the existing ones.
        a.During = _ =>
        {
            bus.AddListener(GameEvent.OnLevelStart, late.On);
            // The hook clears itself, otherwise each later post would register late once more.
            a.During = null;
        };
        bus.PostNotification(GameEvent.OnLevelStart, this, 7);
        Assert.Equal(new[] { "a:7", "b:7", "c:7", "late:7" }, log);

        // b removes itself: c moves into b's slot and is skipped for this post only.
        log.Clear();
        // The list is a, b, c, late. When b at index 1 removes itself, c slides to index 1 while
        // delivery goes on to index 2, which is now late.
        b.During = e => bus.RemoveEvent(e, b.On);
        bus.PostNotification(GameEvent.OnLevelStart, this);
        Assert.Equal(new[] { "a", "b", "late" }, log);

        log.Clear();
        // Nothing changes the list during this post, so c is heard again and only b is gone.
        bus.PostNotification(GameEvent.OnLevelStart, this);
        Assert.Equal(new[] { "a", "c", "late" }, log);
    }

    [Fact]
    public void Duplicates_removal_and_pruning()
    {
        using var host = new HeadlessHost();
        EventManager bus = EventManager.Instance!;
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);

        bus.PostNotification(GameEvent.OnGemChange, this);
        // Posting an event nobody listens to must not leave an entry behind.
        Assert.False(bus.Listeners.ContainsKey(GameEvent.OnGemChange));

        bus.AddListener(GameEvent.OnCoinChange, a.On);
        // The same callback registered twice is kept twice and called twice.
        bus.AddListener(GameEvent.OnCoinChange, a.On);
        bus.PostNotification(GameEvent.OnCoinChange, this);
        Assert.Equal(new[] { "a", "a" }, log);

        log.Clear();
        // One removal takes away one registration, so a is still called once. Removing b, which
        // was never added for this event, does nothing.
        bus.RemoveEvent(GameEvent.OnCoinChange, a.On);
        bus.RemoveEvent(GameEvent.OnCoinChange, b.On);
        bus.PostNotification(GameEvent.OnCoinChange, this);
        Assert.Equal(new[] { "a" }, log);

        // The one-argument form drops everybody's callbacks.
        bus.AddListener(GameEvent.OnLevelEnd, a.On);
        bus.AddListener(GameEvent.OnLevelEnd, b.On);
        bus.RemoveEvent(GameEvent.OnLevelEnd);
        log.Clear();
        bus.PostNotification(GameEvent.OnLevelEnd, this);
        Assert.Empty(log);

        // Emptied lists and empty entries go; later registrations start a fresh list.
        bus.RemoveEvent(GameEvent.OnCoinChange, a.On);
        // A null callback is accepted on registration and stays in the list until the pruning
        // below drops it.
        bus.AddListener(GameEvent.OnLevelWarmup, null);
        bus.AddListener(GameEvent.OnLevelWarmup, b.On);
        // Removing the last callback leaves an empty list under its key; only RemoveRedundancies
        // takes the key away.
        Assert.Empty(bus.Listeners[GameEvent.OnCoinChange]);
        bus.RemoveRedundancies();
        Assert.False(bus.Listeners.ContainsKey(GameEvent.OnCoinChange));
        Assert.Equal(new OnEvent?[] { b.On }, bus.Listeners[GameEvent.OnLevelWarmup]);
        bus.AddListener(GameEvent.OnCoinChange, a.On);
        Assert.Single(bus.Listeners[GameEvent.OnCoinChange]);
    }

    [Fact]
    public void A_failing_callback_stops_the_delivery_and_reaches_the_poster()
    {
        using var host = new HeadlessHost();
        EventManager bus = EventManager.Instance!;
        var log = new List<string>();
        var after = new Listener("after", log);
        // The throwing callback is registered first, so an empty log proves that delivery stopped
        // there and did not go on to the next listener.
        bus.AddListener(GameEvent.OnLevelEnd, (_, _, _) => throw new InvalidOperationException("boom"));
        bus.AddListener(GameEvent.OnLevelEnd, after.On);

        Assert.Throws<InvalidOperationException>(() => bus.PostNotification(GameEvent.OnLevelEnd, this));
        Assert.Empty(log);
    }

    /// <summary>
    /// Being a component, it is destroyed along with its scene, unlike the plain Listener above.
    /// </summary>
    private sealed class SceneListener : Component
    {
        public int Calls;

        public void On(GameEvent e, object? sender, object? param) => Calls++;
    }

    [Fact]
    public void Callbacks_of_destroyed_components_are_skipped_and_pruned_after_a_scene_load()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", 0, _ => { });
        EventManager bus = EventManager.Instance!;
        var listener = new GameObject("listener").AddComponent<SceneListener>();
        // The listener is never removed by hand, so only the scene load can clear this
        // registration.
        bus.AddListener(GameEvent.OnLevelStart, listener.On);
        bus.PostNotification(GameEvent.OnLevelStart, this);
        Assert.Equal(1, listener.Calls);

        SceneManager.LoadScene("A");
        // The load takes effect during the step, which destroys the old scene's objects and prunes
        // their callbacks.
        host.Step();
        Assert.True(listener.GameObject.IsDestroyed);
        Assert.False(bus.Listeners.ContainsKey(GameEvent.OnLevelStart));
        // The bus itself must outlive the scene change, or registrations made elsewhere would be
        // lost with it.
        Assert.Same(bus, EventManager.Instance);
    }
}
