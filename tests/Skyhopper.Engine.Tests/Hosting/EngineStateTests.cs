/*
 * Checks that static engine state does not leak from one host to the next. Each test changes state
 * under one host, disposes it, and opens another to see what was reset. Registered modules are the
 * exception: their clear action runs, but they stay registered and their system goes on updating
 * under the next host.
 */
using System.Collections;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Hosting;

public sealed class EngineStateTests
{
    private sealed class FixedClock : IWallClock
    {
        public DateTime Now { get; } = new(2031, 2, 3, 4, 5, 6, DateTimeKind.Local);
    }

    private sealed class CountingSystem : IEngineSystem
    {
        public int Updates;

        public void Update() => Updates++;
    }

    /// <summary>
    /// Never finishes by itself, so IsDone can turn true only because the host was disposed.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void Dropping_a_host_forgets_scenes_resources_look_clock_and_routines()
    {
        Coroutine routine;
        using (var host = new HeadlessHost())
        {
            SceneManager.Register("left-behind", 5, _ => { });
            Resources.Register("Data/left-behind", () => "x");
            RenderSettings.Fog = true;
            Time.TimeScale = 0.5f;
            routine = Coroutines.Start(Forever());
            host.Step(2);
            Assert.False(routine.IsDone);
        }

        Assert.True(routine.IsDone);
        using var fresh = new HeadlessHost();
        Assert.False(SceneManager.IsRegistered("left-behind"));
        Assert.False(Resources.IsRegistered("Data/left-behind"));
        Assert.False(RenderSettings.Fog);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Outside_modules_are_cleared_with_each_state_and_their_system_runs_in_every_state()
    {
        int value = 0;
        var system = new CountingSystem();
        using (var host = new HeadlessHost())
        {
            EngineState.RegisterModule("test module", () => value = 0, system);
            // Set after registering, so the 0 seen later must come from the clear action.
            value = 7;
            host.Step(2);
            Assert.Equal(2, system.Updates);
        }

        Assert.Equal(0, value);
        Assert.Contains("test module", EngineState.Modules);
        using var next = new HeadlessHost(wallClock: new FixedClock());
        next.Step(1);
        // Two updates under the first host and one here, without registering again; the counter is
        // not touched by the clear action.
        Assert.Equal(3, system.Updates);
        Assert.Equal(new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Local), Time.LocalNow);
    }
}
