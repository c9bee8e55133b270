using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

#pragma warning disable RS0030 // the benchmark times the passes of a frame

namespace Skyhopper.Desktop.Rendering;

/// <summary>The parts of a drawn frame, in the order they are drawn.</summary>
internal enum FramePass
{
    Clear,
    ShadowMap,
    Opaque,
    Effects,
    Interface,
    Present,
}

/// <summary>
/// Times each part of a frame for the benchmark: when on, every mark makes software GL finish all drawing
/// so far, so a part's time holds its pixel work as well as its submission (the parts then no longer overlap,
/// and each wait costs a little, so the sum is more than an unmarked frame). Also books the drawing thread's own
/// processor time of each part (collecting, vertex work and binning; the pixels are filled on software GL's
/// threads). Off, a mark costs nothing.
/// </summary>
internal static partial class PassClock
{
    public const int Count = (int)FramePass.Present + 1;

    private const int ThreadCpuClock = 3;

    private static readonly double[] wall = new double[Count];
    private static readonly double[] own = new double[Count];
    private static long mark;
    private static long ownMark;

    public static bool Enabled { get; set; }

    /// <summary>Milliseconds of <paramref name="pass"/> in the last frame drawn while on, until its pixels were done.</summary>
    public static double Ms(FramePass pass) => wall[(int)pass];

    /// <summary>Processor milliseconds of the drawing thread itself in <paramref name="pass"/> (without the wait).</summary>
    public static double OwnMs(FramePass pass) => own[(int)pass];

    /// <summary>Starts a frame: waits for earlier drawing so that none of it counts.</summary>
    public static void Begin()
    {
        if (Enabled)
        {
            Finish();
            mark = Stopwatch.GetTimestamp();
            ownMark = ThreadCpuNs();
        }
    }

    /// <summary>Ends <paramref name="pass"/>: flushes, waits for the drawing and books the times since the last mark.</summary>
    public static void End(FramePass pass)
    {
        if (!Enabled)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        own[(int)pass] = (ThreadCpuNs() - ownMark) / 1e6;
        Finish();
        long now = Stopwatch.GetTimestamp();
        wall[(int)pass] = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        ownMark = ThreadCpuNs();
    }

    private static long ThreadCpuNs()
    {
        ClockGetTime(ThreadCpuClock, out TimeSpec t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
