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

        // The server picks a free display number itself and writes it once it accepts connections. Choosing a
        // number here raced with other test runs: a second Xvfb on a taken number exits, and the runs then
        // shared the first one's server, which vanished when that run ended. Without -noreset the server
        // resets whenever the last program leaves and refuses the next one's connection meanwhile.
        var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        Process p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int n))
        {
            xvfb = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return $":{n}";
        }

        if (!p.HasExited)
        {
            p.Kill();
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
