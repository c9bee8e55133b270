using System.Diagnostics;

namespace Skyhopper.Desktop.Tests;

/// <summary>
/// The X display the window tests use: the session's own DISPLAY when there is one, else an Xvfb
/// (1280×720×24) started once for the test run and stopped when the process ends.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> display = new(Start);
    private static Process? xvfb;

    /// <summary>The DISPLAY value, or nothing when there is no display and Xvfb is not installed.</summary>
    public static string? Name => display.Value;

    public static string SkipReason => "Xvfb is not installed and there is no DISPLAY; the window tests need one of them";

    public static bool XvfbInstalled => FindOnPath("Xvfb") is not null;

    private static string? Start()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            return own;
        }

        string? exe = FindOnPath("Xvfb");
        if (exe is null)
        {
            return null;
        }

        for (int n = 90 + Environment.ProcessId % 100; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }

            Process p = Process.Start(info)!;
            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    xvfb = p;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return $":{n}";
                }

                Thread.Sleep(50);
            }

            if (!p.HasExited)
            {
                p.Kill();
            }
        }

        return null;
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false })
            {
                xvfb.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
