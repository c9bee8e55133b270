/*
 * Measures how many posts a second the event bus can deliver to ten listeners, and what each post
 * allocates. Run registers the counters, posts a warm-up batch and a timed batch through Post, and
 * then checks the delivered calls before it prints anything, so a bus that skips listeners cannot
 * yield a figure.
 */
using System.Diagnostics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Core;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>The game's core services in the <c>core</c> suite: the event bus.</summary>
internal static class GameCoreBench
{
    private const int ListenerCount = 10;

    /// <summary>Prints <c>bus_posts_per_s</c> (posts per second to an event with 10 listeners) and the bytes each post allocates.</summary>
    public static void Run()
    {
        using var host = new HeadlessHost();
        EventManager bus = EventManager.Instance!;
        var counters = new Counter[ListenerCount];
        for (int i = 0; i < ListenerCount; i++)
        {
            counters[i] = new Counter();
            bus.AddListener(GameEvent.OnLevelStart, counters[i].On);
        }

        // Warm-up posts reach the same counters, so the check below has to include them.
        Post(bus, 20_000);
        const int posts = 2_000_000;
        // Holds the starting count first and the difference after the timed batch.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Post(bus, posts);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        long calls = 0;
        foreach (Counter c in counters)
        {
            calls += c.Calls;
        }

        // With 2,020,000 posts and 10 listeners, exactly 20,200,000 calls are expected.
        if (calls != (long)(posts + 20_000) * ListenerCount)
        {
            throw new InvalidOperationException($"bus delivered {calls} calls, expected {(long)(posts + 20_000) * ListenerCount}");
        }

        // Counts posts, not deliveries: one post that reaches ten listeners counts once.
        double perSecond = posts / watch.Elapsed.TotalSeconds;
        BenchLine.Print("bus_posts_per_s", perSecond, "posts/s", "F0");
        BenchLine.Print("bus_alloc_bytes_per_post", allocated / (double)posts, "bytes", "F2");
    }

    private static void Post(EventManager bus, int count)
    {
        for (int i = 0; i < count; i++)
        {
            bus.PostNotification(GameEvent.OnLevelStart, bus);
        }
    }

    private sealed class Counter
    {
        public long Calls;

        public void On(GameEvent e, object? sender, object? param) => Calls++;
    }
}
