/*
 * Times drawn frames of a level while the bot flies it. Play runs Flight twice on the same data
 * folder, first with shadows and then without, and deletes the folder at the end. Flight opens its
 * own window, leads the game through building, start and a short warm-up, and then measures frames
 * for as long as play lasts. It answers false when no window opens: on the first run Play turns
 * that into the no-display exit code, on the second it just leaves out those lines.
 */
using Skyhopper.Desktop.Window;
using Skyhopper.Engine.Inputs;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

internal static partial class RenderBench
{
    private const int PlayWarmup = 30;
    /// <summary>
    /// An upper bound: the flight may end sooner, and play_frames reports how many times were
    /// taken.
    /// </summary>
    private const int PlayFrames = 300;

    /// <summary>
    /// The bot flies a campaign level (the <c>--level</c> option, else 3) in a 1280×720 window; the frames
    /// of the flight are timed from just after the start (once the stand-in SDK has started up), with and without the shadow map.
    /// </summary>
    private static int Play(Options options)
    {
        int level = options.Level ?? 3;
        // The process id keeps benchmarks running at the same time out of each other's folders.
        string dir = Path.Combine(Path.GetTempPath(), "skyhopper-render-bench-" + Environment.ProcessId);
        try
        {
            if (!Flight(level, dir, shadows: true, out double[] times, out double cpu, out double allocated, out int calls, out int vertices))
            {
                return WindowHost.NoDisplayExit;
            }

            BenchLine.Print("play_level", level, "");
            BenchLine.Print("play_frames", times.Length, "");
            BenchLine.Print("play_frame_ms_median", Percentile(times, 0.5), "ms");
            BenchLine.Print("play_frame_ms_p95", Percentile(times, 0.95), "ms");
            BenchLine.Print("play_frame_ms_max", Percentile(times, 1.0), "ms");
            BenchLine.Print("play_cpu_ms_per_frame", cpu, "ms");
            BenchLine.Print("play_allocated_per_frame", allocated, "bytes");
            BenchLine.Print("play_draw_calls_3d", calls, "");
            BenchLine.Print("play_vertices_3d", vertices, "");
            if (Flight(level, dir, shadows: false, out times, out cpu, out _, out _, out _))
            {
                BenchLine.Print("play_frame_ms_median_without_shadows", Percentile(times, 0.5), "ms");
                BenchLine.Print("play_frame_ms_p95_without_shadows", Percentile(times, 0.95), "ms");
                BenchLine.Print("play_cpu_ms_per_frame_without_shadows", cpu, "ms");
            }

            return 0;
        }
        finally
        {
            try
            {
                // The catch also covers a folder that was never created, since
                // DirectoryNotFoundException is an IOException.
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Flight(int level, string dir, bool shadows, out double[] times, out double cpu, out double allocated, out int calls, out int vertices)
    {
        times = Array.Empty<double>();
        cpu = allocated = 0;
        calls = 0;
        vertices = 0;
        // The window is configured through the command-line parser. Vsync is off and the host
        // unthrottled, so the display's refresh rate does not hide the real frame cost.
        Options window = Options.Parse(new[]
        {
            "--width", "1280", "--height", "720", "--no-vsync", "--mute", "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir,
        });
        if (!WindowHost.TryOpen(window, out WindowHost? host, unthrottled: true))
        {
            return false;
        }

        using (host)
        {
            host.Scene.Shadows = shadows;
            host.RegisterAndLoad();
            // As in the level suite, the bot waits in the building phase until the publisher SDK's staged
            // start-up (ads created one by one, seconds apart) is over: the timed flight is steady play.
            var bot = (AutoplayBot)Input.Source!;
            bot.StopBeforeStart = true;
            // Gives up after 3600 frames, one minute of game time, and goes on regardless, so a
            // level that never gets ready cannot hang the benchmark.
            for (int i = 0; i < 60 * 60 && !(Gameplay.Instance is { IsBuilding: true } && Quenby.AdsManager.CreationFinished); i++)
            {
                host.Frame(1.0 / 60, draw: true);
            }

            bot.StopBeforeStart = false;
            for (int i = 0; i < 60 * 60 && Gameplay.Instance is not { IsPlaying: true }; i++)
            {
                host.Frame(1.0 / 60, draw: true);
            }

            for (int i = 0; i < PlayWarmup; i++)
            {
                host.Frame(1.0 / 60, draw: true);
            }

            // Sized up front, outside the counted stretch, so that adding times does not grow the
            // list and show up as allocation.
            var list = new List<double>(PlayFrames);
            // The processor time is read outside the counted stretch: reading it makes garbage of its own.
            TimeSpan cpu0 = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (list.Count < PlayFrames && Gameplay.Instance is { IsPlaying: true })
            {
                // Raw timestamps are plain numbers, so timing a frame creates no object that would
                // be counted.
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Frame(1.0 / 60, draw: true);
                list.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }

            // At least 1, so that a flight without a single timed frame does not divide by zero.
            int n = Math.Max(list.Count, 1);
            allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
            // Read after the allocation count for the same reason as above. It sums all threads of
            // the process, so it can exceed the frame time.
            cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / n;
            calls = host.Scene.DrawCalls;
            vertices = host.Scene.Geometry.Vertices;
            if (shadows)
            {
                // Runs after the readings above, so its own work does not enter them, and only in
                // the run with shadows.
                PrintPasses(host, "play_", static () => Gameplay.Instance is { IsPlaying: true });
            }
            // A single 0 stands in when nothing was timed, so Percentile does not receive an empty
            // array.
            times = list.Count > 0 ? list.ToArray() : new double[] { 0 };
        }

        return true;
    }
}
