using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform.Device;

/// <summary>The device's short on-screen notices: one at a time, newest replaces the one on screen.</summary>
public static class Toasts
{
    public const double ShortSeconds = 2.0;

    public const double LongSeconds = 3.5;

    private static double until;

    static Toasts() => PlatformServices.RegisterModule("Toasts", () =>
    {
        Current = null;
        until = 0;
    });

    /// <summary>The notice on screen, or nothing.</summary>
    public static string? Current { get; private set; }

    public static void Show(string text, bool longDuration = false)
    {
        Current = text;
        until = Time.RealtimeSinceStartup + (longDuration ? LongSeconds : ShortSeconds);
    }

    /// <summary>Clears the notice once its time is up; the window calls this before drawing.</summary>
    public static string? Visible()
    {
        if (Current is not null && Time.RealtimeSinceStartup >= until)
        {
            Current = null;
        }

        return Current;
    }
}
