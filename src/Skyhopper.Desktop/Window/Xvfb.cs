using System.Diagnostics;
using System.Runtime.InteropServices;

#pragma warning disable RS0030 // waits for a display server to come up, before any frame

namespace Skyhopper.Desktop.Window;

/// <summary>Starts a virtual X display for runs that need a window on a machine without one (the render benchmark).</summary>
internal sealed partial class Xvfb : IDisposable
{
    private readonly Process process;

    private Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Starts Xvfb at 1280×720×24 and points DISPLAY at it; nothing when Xvfb is missing or does not come up.</summary>
    public static Xvfb? Start()
    {
        for (int n = 120 + Environment.ProcessId % 100; n < 500; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            Process? p;
            try
            {
                var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string a in new[] { $":{n}", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
                {
                    info.ArgumentList.Add(a);
                }

                p = Process.Start(info);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }

            if (p is null)
            {
                return null;
            }

            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    string display = $":{n}";
                    Environment.SetEnvironmentVariable("DISPLAY", display);
                    _ = setenv("DISPLAY", display, 1);
                    return new Xvfb(p, display);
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

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(2000);
        }

        process.Dispose();
    }

    // The window library reads DISPLAY from the C environment, which Environment.SetEnvironmentVariable does not change.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
