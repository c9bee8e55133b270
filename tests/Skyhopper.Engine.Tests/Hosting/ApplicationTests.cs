/*
 * Checks that settings stored by a component during pause and quit callbacks are saved straight
 * away. One host runs the callbacks, and a second host on the same directory then reads the values
 * back.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Hosting;

public sealed class ApplicationTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        new HeadlessHost().Dispose();
        dir.Dispose();
    }

    private sealed class WritesOnPauseAndQuit : Component
    {
        protected internal override void OnApplicationPause(bool paused) => StoredSettings.SetInt("paused", paused ? 1 : 0);

        protected internal override void OnApplicationQuit() => StoredSettings.SetInt("quit", 1);
    }

    [Fact]
    public void What_components_store_on_pause_and_quit_reaches_the_disk_at_once()
    {
        using (var host = new HeadlessHost(dir.Path))
        {
            new GameObject("writer").AddComponent<WritesOnPauseAndQuit>();
            host.Step();
            host.Pause(true);
            // Asserted right after the call, so a save that waited for a later step or for
            // disposal would fail.
            Assert.False(StoredSettings.HasUnsavedChanges);
            host.Pause(false);
            host.Quit();
            Assert.False(StoredSettings.HasUnsavedChanges);
        }

        using var again = new HeadlessHost(dir.Path);
        // Resuming overwrote the paused value 1 with 0; the default of -1 tells that stored 0 from
        // a missing entry.
        Assert.Equal((0, 1), (StoredSettings.GetInt("paused", -1), StoredSettings.GetInt("quit")));
    }
}
