using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Tests.Core;

namespace Skyhopper.Game.Tests.Bot;

/// <summary>The short form of the thousand-level soak: many levels in one process, nothing thrown, a heap that stays flat from the first level on.</summary>
public sealed class SoakTests
{
    // The caches fill during the first pass through the templates and skins (about 60 levels); after that the heap must stay put.
    private const int WarmLevels = 60;
    private const int Levels = 90;

    // The session's own figures, from the first level on: what it keeps once a level has gone (and a screen
    // between levels has closed). What only some levels use goes with them, so a session stays within 10 %.
    private const double SessionGrowth = 1.10;

    [Fact]
    public void Ninety_levels_in_one_process_throw_nothing_and_the_heap_is_flat_once_the_caches_are_warm()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        double warmHeap = 0;
        double lastHeap = 0;
        int played = 0;
        SessionResult session;
        using (var host = new HeadlessHost(dir.Path))
        {
            session = LevelPlaythrough.PlaySession(host, 1, Levels, new AutoplayBot(), 120, _ =>
            {
                played++;
                if (played == WarmLevels || played == Levels)
                {
                    double heap = GC.GetTotalMemory(forceFullCollection: true);
                    (played == WarmLevels ? ref warmHeap : ref lastHeap) = heap;
                }
            });
        }

        Assert.Equal(Levels, session.Count);
        Assert.True(session.Won == Levels, session.ToString());
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level == LogLevel.Exception);
        Assert.True(lastHeap <= warmHeap * 1.02, $"the heap grew from {warmHeap / 1024:0} KB after level {WarmLevels} to {lastHeap / 1024:0} KB after level {Levels}");
        Assert.True(session.HeapAfterFirstMB > 0 && session.HeapAfterLastMB <= session.HeapAfterFirstMB * SessionGrowth, session.ToString());
    }
}
