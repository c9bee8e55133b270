/*
 * Times the gallery in a real window and prints one line per figure. Run builds a heavier gallery,
 * has Measure time the full picture, then measures again with one feature off at a time, turning
 * view caching, shadows and the interface back on so that each variant differs from the full run
 * in one thing only. Measure returns the raw frame times and leaves two more figures in the static
 * properties AllocatedPerFrame and CpuPerFrame, which the next call overwrites, so they must be
 * printed before it. The host is disposed before Play measures the campaign flight.
 */
using System.Diagnostics;
using Skyhopper.Desktop.Gallery;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Desktop.Window;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>
/// <c>--bench render</c>: the gallery with 400 extra lit meshes and its full interface in a 1280×720
/// window (under a virtual display when there is none), frame times measured over a few hundred frames,
/// then the same without the shadow map, without the interface and without the extra meshes to show what
/// costs most; then a bot's flight of a campaign level in the same window size (see the play part).
/// </summary>
internal static partial class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 300;

    public static int Run(Options options)
    {
        using Xvfb? xvfb = DisplayCheck.Problem() is null ? null : Xvfb.Start();
        // Fixed arguments instead of the caller's keep figures comparable between runs; the
        // caller's options serve only the screenshot and Play.
        Options window = Options.Parse(new[] { "--width", "1280", "--height", "720", "--no-vsync", "--mute", "--scene", GalleryScene.Name });
        if (!WindowHost.TryOpen(window, out WindowHost? host, unthrottled: true))
        {
            return WindowHost.NoDisplayExit;
        }

        using (host)
        {
            host.RegisterAndLoad();
            // Frames are stepped until the gallery is the active scene, ten at most, so a scene
            // that never arrives cannot hang the bench.
            for (int i = 0; i < 10 && SceneManager.ActiveScene.Name != GalleryScene.Name; i++)
            {
                host.Frame(1.0 / 60, draw: true);
            }

            // The publisher SDK's staged start-up (ads created seconds apart) is one-time work, not a frame of the gallery.
            for (int i = 0; i < 60 * 30 && !Quenby.AdsManager.CreationFinished; i++)
            {
                host.Frame(1.0 / 60, draw: true);
            }

            GalleryScene.AddCrowd(400);
            BenchLine.Print("meshes", MeshRenderer.Active.Count, "");
            BenchLine.Print("ui_graphics", CountGraphics(), "");
            BenchLine.Print("display", xvfb is null ? 0 : 1, "(1 = virtual)");

            // The figures printed from here to the pass timings belong to this run, so they must
            // come before any switch is changed.
            double[] full = Measure(host, out double world, out double ui, out double present);
            BenchLine.Print("frame_ms_median", Percentile(full, 0.5), "ms");
            BenchLine.Print("frame_ms_p95", Percentile(full, 0.95), "ms");
            BenchLine.Print("frame_ms_max", Percentile(full, 1.0), "ms");
            BenchLine.Print("cpu_ms_per_frame", CpuPerFrame, "ms");
            BenchLine.Print("submit_3d_ms_median", world, "ms");
            BenchLine.Print("submit_ui_ms_median", ui, "ms");
            BenchLine.Print("present_ms_median", present, "ms");

            BenchLine.Print("allocated_per_frame", AllocatedPerFrame, "bytes");
            BenchLine.Print("draw_calls_3d", host.Scene.DrawCalls, "");
            BenchLine.Print("instances_3d", host.Scene.Instances, "");

            BenchLine.Print("vertices_3d", host.Scene.Geometry.Vertices, "");
            BenchLine.Print("triangles_3d", host.Scene.Geometry.Triangles, "");
            BenchLine.Print("shadow_draw_calls", host.Scene.ShadowDrawCalls, "");
            BenchLine.Print("shadow_vertices", host.Scene.ShadowGeometry.Vertices, "");
            BenchLine.Print("shadow_triangles", host.Scene.ShadowGeometry.Triangles, "");
            BenchLine.Print("shadow_cached_casters", host.Scene.ShadowCachedCasters, "");
            BenchLine.Print("view_cached_meshes", host.Scene.ViewCachedMeshes, "");
            BenchLine.Print("view_redrawn_pixels", host.Scene.ViewRedrawnPixels, "");
            // Runs after the frame times and counters are printed because it draws up to 300 more
            // frames with the pass clock on, which slows them by waiting for each pass.
            PrintPasses(host, "", static () => true);
            if (options.Screenshot is { } shot)
            {
                // The request comes first, and the extra frame after it gives the host a picture
                // to capture outside any measured stretch.
                host.RequestShot(shot);
                host.Frame(1.0 / 60, draw: true);
            }

            // Each switch is flipped just before Measure, whose warm-up frames absorb the one-time
            // cost of the change.
            host.Scene.ViewCaching = false;
            double[] noViewCache = Measure(host, out _, out _, out _);
            BenchLine.Print("frame_ms_median_without_view_cache", Percentile(noViewCache, 0.5), "ms");
            BenchLine.Print("frame_ms_p95_without_view_cache", Percentile(noViewCache, 0.95), "ms");
            host.Scene.ViewCaching = true;

            host.Scene.Shadows = false;
            double[] noShadows = Measure(host, out world, out _, out present);
            BenchLine.Print("frame_ms_median_without_shadows", Percentile(noShadows, 0.5), "ms");
            BenchLine.Print("cpu_ms_per_frame_without_shadows", CpuPerFrame, "ms");
            host.Scene.Shadows = true;

            host.DrawInterface = false;
            double[] noUI = Measure(host, out world, out _, out present);
            BenchLine.Print("frame_ms_median_without_ui", Percentile(noUI, 0.5), "ms");
            BenchLine.Print("cpu_ms_per_frame_without_ui", CpuPerFrame, "ms");
            BenchLine.Print("submit_3d_ms_median_without_ui", world, "ms");
            BenchLine.Print("present_ms_median_without_ui", present, "ms");
            host.DrawInterface = true;

            // Comes last because nothing shows the crowd again; a variant added after this would
            // be measured without it.
            HideCrowd();
            double[] noCrowd = Measure(host, out world, out _, out present);
            BenchLine.Print("frame_ms_median_without_400_meshes", Percentile(noCrowd, 0.5), "ms");
            BenchLine.Print("cpu_ms_per_frame_without_400_meshes", CpuPerFrame, "ms");
            BenchLine.Print("submit_3d_ms_median_without_400_meshes", world, "ms");
            BenchLine.Print("present_ms_median_without_400_meshes", present, "ms");
        }

        return Play(options);
    }

    /// <summary>
    /// Each part of the frame on its own (software GL made to finish after each; medians): its time until its
    /// pixels are done, and the drawing thread's own processor time in it. Stops early when <paramref name="going"/> turns false.
    /// </summary>
    private static void PrintPasses(WindowHost host, string prefix, Func<bool> going)
    {
        var wall = new List<double>[PassClock.Count];
        var own = new List<double>[PassClock.Count];
        for (int k = 0; k < PassClock.Count; k++)
        {
            wall[k] = new List<double>(Frames);
            own[k] = new List<double>(Frames);
        }

        // The clock is on only around this loop, so the other measurements do not pay for it.
        PassClock.Enabled = true;
        // The condition is asked before each frame, so a run that ends early still gives medians
        // over the frames it had.
        for (int i = 0; i < Frames && going(); i++)
        {
            host.Frame(1.0 / 60, draw: true);
            for (int k = 0; k < PassClock.Count; k++)
            {
                wall[k].Add(PassClock.Ms((FramePass)k));
                own[k].Add(PassClock.OwnMs((FramePass)k));
            }
        }

        PassClock.Enabled = false;
        // All lists grow together, so an empty one means no frame was drawn. Nothing is printed
        // then, and Percentile, which throws on an empty array, is not reached.
        for (int k = 0; k < PassClock.Count && wall[k].Count > 0; k++)
        {
            BenchLine.Print(prefix + "pass_" + PassName((FramePass)k) + "_ms_median", Percentile(wall[k].ToArray(), 0.5), "ms");
            BenchLine.Print(prefix + "own_" + PassName((FramePass)k) + "_ms_median", Percentile(own[k].ToArray(), 0.5), "ms");
        }
    }

    /// <summary>
    /// These names become part of the printed keys; a pass without its own case here is reported as
    /// "present".
    /// </summary>
    private static string PassName(FramePass pass) => pass switch
    {
        FramePass.Clear => "clear",
        FramePass.ShadowMap => "shadow_map",
        FramePass.Opaque => "opaque_3d",
        FramePass.Effects => "effects_3d",
        FramePass.Interface => "ui",
        _ => "present",
    };

    /// <summary>
    /// Bytes allocated by the calling thread alone, averaged over the last Measure call; work on
    /// other threads is not in it.
    /// </summary>
    private static double AllocatedPerFrame { get; set; }

    /// <summary>Processor time of all threads per frame: software GL's pixel work, hardly changed by the machine's load.</summary>
    private static double CpuPerFrame { get; set; }

    /// <summary>
    /// Draws 60 uncounted frames, then 300 timed ones. The returned times are in frame order and
    /// cover the whole Frame call; the three out values are medians of the host's own timings, so
    /// they need not add up to the median frame.
    /// </summary>
    private static double[] Measure(WindowHost host, out double world, out double ui, out double present)
    {
        for (int i = 0; i < Warmup; i++)
        {
            host.Frame(1.0 / 60, draw: true);
        }

        var times = new double[Frames];
        var w = new double[Frames];
        var u = new double[Frames];
        var p = new double[Frames];
        // The processor time is read outside the counted stretch: reading it makes garbage of its own.
        TimeSpan cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(1.0 / 60, draw: true);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            w[i] = host.WorldMs;
            u[i] = host.UiMs;
            p[i] = host.PresentMs;
        }

        // Allocation is read before the processor time, mirroring the start, so that reading the
        // latter is not counted. The cast keeps fractions: 450 bytes over 300 frames give 1.5, not
        // 1.
        AllocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        // Sums all threads, so it can exceed the frame time when several cores draw at once.
        CpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / Frames;
        world = Percentile(w, 0.5);
        ui = Percentile(u, 0.5);
        present = Percentile(p, 0.5);
        return times;
    }

    /// <summary>
    /// Finds the extra meshes by name alone: an object whose name starts with lower-case "crowd" is
    /// switched off, so renaming them would leave the last variant unchanged.
    /// </summary>
    private static void HideCrowd()
    {
        foreach (MeshRenderer r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Name.StartsWith("crowd", StringComparison.Ordinal))
            {
                r.GameObject.SetActive(false);
            }
        }
    }

    private static int CountGraphics() => UISystem.DrawList.Count;

    /// <summary>
    /// Nearest-rank percentile: the answer is a measured value, never an average of two. With 300
    /// values, q = 0.5 gives index 149, 0.95 gives 284 and 1.0 gives 299, the maximum. It sorts a
    /// copy because callers ask for several percentiles of one array; the array must not be empty.
    /// </summary>
    private static double Percentile(double[] values, double q)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
