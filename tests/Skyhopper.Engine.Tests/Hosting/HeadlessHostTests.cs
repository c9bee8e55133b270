/*
 * Drives the engine without a window through HeadlessHost and checks what game code would see:
 * frame counts, input edges, data folders and the pause and quit messages. A test scripts input or
 * calls the host, steps it, then reads static state such as Input, Time and Application. Because
 * that state is static, each test that runs frames owns a host in a using block, and a new host
 * has to begin from a reset engine.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class AppListener : Component
    {
        public readonly List<string> Heard = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    private sealed class PointerWatcher : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (Input.PointerDown)
            {
                Seen.Add($"down {Input.PointerPosition.X}");
            }

            if (Input.PointerUp)
            {
                Seen.Add("up");
            }
        }
    }

    [Fact]
    public void Steps_frames_and_seconds_on_a_manual_clock_and_a_new_host_starts_clean()
    {
        using (var host = new HeadlessHost { FrameDelta = 0.1 })
        {
            new GameObject("old");
            host.Step(3);
            host.StepSeconds(1.0);
            // 3 frames, then 1.0 s at 0.1 s a frame gives 10 more: 13 frames and 1.3 s in all.
            Assert.Equal(13, host.Frames);
            Assert.Equal(1.3, Time.RealtimeSinceStartup, 6);
            // The condition never holds, so RunUntil must give up once its 0.5 s are spent and
            // report false.
            Assert.False(host.RunUntil(() => false, 0.5));
            int frames = 0;
            // The counter rises with each check of the condition, which first holds on the fourth,
            // well inside the 5 s limit.
            Assert.True(host.RunUntil(() => ++frames > 3, 5));
        }

        using var fresh = new HeadlessHost();
        // The frame counter and the object list are static, so this fails if anything of the first
        // host outlives it.
        Assert.Equal(0, Time.FrameCount);
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void Scripted_pointer_gives_one_down_and_one_up_frame_and_the_joystick_is_clamped()
    {
        using var host = new HeadlessHost();
        PointerWatcher w = new GameObject("w").AddComponent<PointerWatcher>();
        host.Input.Press(new Vector2(100, 50));
        host.Step(3);
        Assert.True(Input.PointerHeld);
        host.Input.MoveTo(new Vector2(120, 50));
        // The move and the release are both queued before the next step, so the release frame
        // already has the new position.
        host.Input.Release();
        host.Input.Joystick = new Vector2(3, 4);
        host.Step(2);

        // Three frames were stepped with the pointer held, yet only the first counts as a press;
        // it recorded X as 100 because the move came later.
        Assert.Equal(new[] { "down 100", "up" }, w.Seen);
        // (3, 4) has length 5, so it is scaled to length 1 with its direction kept: (3/5, 4/5).
        Assert.Equal(new Vector2(0.6f, 0.8f), Input.Joystick);
        Assert.Equal(new Vector2(120, 50), Input.PointerPosition);
    }

    [Fact]
    public void A_press_on_the_interface_is_marked_until_after_its_release()
    {
        using var host = new HeadlessHost();
        // Treats the strip above Y = 100 as interface: the press at Y = 10 hits it, the one at Y =
        // 500 does not.
        Input.PressHitTest = p => p.Y < 100;
        host.Input.Press(new Vector2(10, 10));
        host.Step();
        Assert.True(Input.PointerOverUI);
        host.Input.Release();
        host.Step();
        // The mark has to last through the release frame, so that code acting on PointerUp can
        // still tell whose press it was; it drops one frame later.
        Assert.True(Input.PointerOverUI);
        host.Step();
        Assert.False(Input.PointerOverUI);
        host.Input.Press(new Vector2(10, 500));
        host.Step();
        Assert.False(Input.PointerOverUI);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/skyhopper")]
    [InlineData("", "/home/pat/.local/share/skyhopper")]
    [InlineData(null, "/home/pat/.local/share/skyhopper")]
    [InlineData("relative/dir", "/home/pat/.local/share/skyhopper")]
    public void The_data_folder_follows_the_xdg_data_home(string? xdg, string expected)
    {
        // The expected paths are Unix ones, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(expected, Application.DefaultDataPath(xdg, "/home/pat"));
    }

    /// <summary>
    /// The platform is an argument, so each convention is checked on any system. An empty appData
    /// falls back to AppData\Roaming under the home folder, a trailing separator is not doubled,
    /// and the xdg value counts only on Unix.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Windows, null, @"C:\Users\Pat", @"C:\Users\Pat\AppData\Roaming", @"C:\Users\Pat\AppData\Roaming\Skyhopper")]
    [InlineData(DataPlatform.Windows, null, @"C:\Users\Pat", "", @"C:\Users\Pat\AppData\Roaming\Skyhopper")]
    [InlineData(DataPlatform.Windows, "/ignored", @"C:\Users\Pat", @"D:\Roam\", @"D:\Roam\Skyhopper")]
    [InlineData(DataPlatform.MacOS, "/ignored", "/Users/pat", null, "/Users/pat/Library/Application Support/Skyhopper")]
    [InlineData(DataPlatform.Unix, "/data/xdg/", "/home/pat", null, "/data/xdg/skyhopper")]
    public void The_data_folder_follows_each_systems_convention(DataPlatform platform, string? xdg, string home, string? appData, string expected) =>
        Assert.Equal(expected, Application.DefaultDataPath(platform, xdg, home, appData));

    [Fact]
    public void A_relative_data_folder_is_made_absolute()
    {
        // DataPath is static, so the old value is put back even when the assertion fails.
        string old = Application.DataPath;
        try
        {
            Application.DataPath = "some/where";
            Assert.Equal(Path.Combine(Environment.CurrentDirectory, "some", "where"), Application.DataPath);
        }
        finally
        {
            Application.DataPath = old;
        }
    }

    [Fact]
    public void Pause_and_quit_reach_services_and_components_and_quit_is_told_once()
    {
        using var host = new HeadlessHost();
        AppListener l = new GameObject("l").AddComponent<AppListener>();
        var services = new List<string>();
        Application.Paused += p => services.Add(p ? "pause" : "resume");
        Application.Quitting += () => services.Add("quit");

        host.Pause(true);
        // Repeating the current state must not be announced again: both lists end up with a single
        // "pause".
        host.Pause(true);
        Assert.True(Application.IsPaused);
        host.Pause(false);
        host.Quit();
        host.Quit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, services);
        Assert.Equal(new[] { "pause", "resume", "quit" }, l.Heard);
    }
}
