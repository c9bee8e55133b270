using Skyhopper.Engine.Timing;
using System.Diagnostics;
using System.Runtime;
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>
/// The <c>level</c> suite: how fast the bot's run of a level (1 unless <c>--level</c> names one) simulates headless, what a frame of steady
/// flight allocates, and how long a reload takes to reach the building phase (the warm-up wait left out).
/// </summary>
internal static class LevelBench
{
    private const int MeasuredFlightFrames = 300;
    private const int WarmRuns = 16;
    private const int TimedRuns = 5;

    // Steady flight: in the air, clear of the ground (a landing reports contacts, which is not steady play).
    private const float AirborneHeight = 2f;

    public static int Run(Options options)
    {
        using var scratch = new ScratchFolder("skyhopper-bench-");
        string dir = scratch.Path;
        int level = options.Level ?? 1;
        SimSpeed(dir, level);
        Allocations(dir, level);
        LoadTime(dir, level);
        return 0;
    }

    // The optimising compiler takes hot code up a little after it has run, on a background thread.
    private static readonly TimeSpan CompilerPause = TimeSpan.FromMilliseconds(100);

    // Untimed runs warm the code up. The tiered compiler optimises a method after some thirty calls, so code
    // that runs once a level (loading, the end) is only taken up after dozens of runs: with two, the bot's
    // code was often still at its quick first tier and the loads paid for the compiler catching up. After
    // sixteen little is left to compile, which the report shows. The timed runs are the bot's whole level
    // from boot to the end, several in a row so one noisy run weighs little.
    private static void SimSpeed(string dir, int level)
    {
        for (int i = 0; i < WarmRuns; i++)
        {
            using (var warm = new HeadlessHost(dir))
            {
                LevelPlaythrough.Play(warm, level);
            }

            Thread.Sleep(CompilerPause);
        }

        long compiledBefore = JitInfo.GetCompiledMethodCount();

        var split = new FrameSplit(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        var watch = new Stopwatch();
        double gameSeconds = 0;
        LevelResult? result = null;
        for (int i = 0; i < TimedRuns; i++)
        {
            using var host = new HeadlessHost(dir);
            host.State.Split = split;
            watch.Start();
            result = LevelPlaythrough.Play(host, level);
            watch.Stop();
            gameSeconds += Time.GameTime;
        }

        BenchLine.Print("sim_speed_x", gameSeconds / watch.Elapsed.TotalSeconds, "x", "F0");
        BenchLine.Print("frame_us", split.FrameMicroseconds, "us", "F1");
        BenchLine.Print("frame_us_physics", split.PhysicsMicroseconds, "us", "F1");
        BenchLine.Print("frame_us_game", split.GameMicroseconds, "us", "F1");
        BenchLine.Print("frame_us_game_scenes", split.SceneMicroseconds, "us", "F1");
        BenchLine.Print("frame_us_bot", split.InputMicroseconds, "us", "F1");
        BenchLine.Print("methods_compiled_in_timed_runs", JitInfo.GetCompiledMethodCount() - compiledBefore, "", "F0");
        Console.Error.WriteLine(result!.ToString());
    }

    // The bot waits in the building phase until the publisher SDK's staged start-up (ads created one by one,
    // seconds apart) is over, so the window holds steady flight and not that one-time work.
    private static void Allocations(string dir, int level)
    {
        using var host = new HeadlessHost(dir);
        var bot = new AutoplayBot { StopBeforeStart = true };
        LevelPlaythrough.Boot(host, level, bot);
        host.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && Quenby.AdsManager.CreationFinished, 60);
        bot.StopBeforeStart = false;
        host.RunUntil(() => Gameplay.Instance is { IsPlaying: true }, 30);
        host.StepSeconds(1.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (frames < MeasuredFlightFrames && Gameplay.Instance is { IsPlaying: true } && Character.Height > AirborneHeight)
        {
            host.Step();
            frames++;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        BenchLine.Print("alloc_bytes_per_frame_play", frames == 0 ? 0 : allocated / (double)frames, "bytes", "F1");
    }

    private static void LoadTime(string dir, int level)
    {
        using var host = new HeadlessHost(dir);
        LevelPlaythrough.Boot(host, level, new AutoplayBot { StopBeforeStart = true });
        host.RunUntil(() => Gameplay.Instance is { IsBuilding: true }, 30);
        host.Step(5);

        const int rounds = 5;
        double total = 0;
        for (int r = 0; r < rounds; r++)
        {
            total += TimeOneReload(host);
        }

        BenchLine.Print("level_load_ms", total / rounds, "ms", "F1");
    }

    // The frames from the reload until warm-up has begun, plus the frame that enters building and
    // the next one (the pose is set up at its end); the idle frames of the 2 s wait in between are left out.
    private static double TimeOneReload(HeadlessHost host)
    {
        var watch = new Stopwatch();
        Gameplay? old = Gameplay.Instance;
        watch.Start();
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        while (Gameplay.Instance is not { state: Gameplay.GameState.WarmUp } g || g == old)
        {
            host.Step();
        }

        watch.Stop();
        while (true)
        {
            var frame = Stopwatch.StartNew();
            host.Step();
            frame.Stop();
            if (Gameplay.Instance!.IsBuilding)
            {
                watch.Start();
                host.Step();
                watch.Stop();
                return watch.Elapsed.TotalMilliseconds + frame.Elapsed.TotalMilliseconds;
            }
        }
    }
}
