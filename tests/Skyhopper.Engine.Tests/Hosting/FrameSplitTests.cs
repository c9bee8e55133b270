/*
 * Checks how FrameSplit sorts time into scene, game and physics shares, on a counter that moves
 * only when the scene builder adds 500 or a Busy update adds 100, so the expected averages are
 * exact.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Hosting;

public sealed class FrameSplitTests
{
    // A clock of whole microseconds that only the test moves.
    private static long now;

    private sealed class Busy : Component
    {
        protected internal override void Update() => now += 100;
    }

    [Fact]
    public void A_scene_load_counts_as_game_time_and_on_its_own()
    {
        using var host = new HeadlessHost();
        now = 0;
        var split = new FrameSplit(() => now, 1_000_000);
        host.State.Split = split;
        SceneManager.Register("Heavy", 0, _ =>
        {
            now += 500;
            new GameObject("busy").AddComponent<Busy>();
        });
        SceneManager.LoadScene("Heavy");
        host.Step(4);

        Assert.Equal(4, split.Frames);
        Assert.Equal(500 / 4.0, split.SceneMicroseconds, 6);
        // The load is counted inside game time too: (500 + 4 * 100) / 4 = 225 a frame, of which
        // 125 is also scene time.
        Assert.Equal((500 + 4 * 100) / 4.0, split.GameMicroseconds, 6);
        Assert.Equal(split.GameMicroseconds, split.FrameMicroseconds, 6);
        Assert.Equal(0, split.PhysicsMicroseconds);
    }
}
