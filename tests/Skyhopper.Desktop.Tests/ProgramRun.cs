/*
 * Finds the desktop executable that matches the running test build, runs it as a child process and
 * returns its exit code, output and timing. Run lays the caller's environment over the inherited
 * one, reads both streams while it waits, and kills the process tree when the limit passes.
 */
using System.Diagnostics;

namespace Skyhopper.Desktop.Tests;

/// <summary>Starts the real program (the built executable) with arguments and environment, with a time limit.</summary>
internal static class ProgramRun
{
    /// <summary>The window program built next to this test (same configuration).</summary>
    public static string Executable
    {
        get
        {
            // The test runs from tests/project/bin/configuration/framework, so the last two folder
            // names select the matching desktop build, and RepositoryRoot climbs five levels to
            // the checkout.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = dir.Name;
            string configuration = dir.Parent!.Name;
            string exe = Path.Combine(RepositoryRoot, "src", "Skyhopper.Desktop", "bin", configuration, framework, OperatingSystem.IsWindows() ? "Skyhopper.exe" : "Skyhopper");
            return File.Exists(exe) ? exe : throw new FileNotFoundException("build the desktop program first", exe);
        }
    }

    /// <summary>The checkout this test was built in.</summary>
    public static string RepositoryRoot => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Parent!.Parent!.Parent!.Parent!.FullName;

    /// <summary>
    /// ExitCode is -1 when TimedOut is true, so check TimedOut first.
    /// </summary>
    public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Elapsed, bool TimedOut);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?> environment, TimeSpan limit, Action<Process>? whileRunning = null)
    {
        var info = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Software GL takes every core by default; leave room for the other test runs.
        info.Environment["LP_NUM_THREADS"] = "4";
        // A null value removes an inherited variable. This loop runs after the thread count is
        // set, so a caller can override that too.
        foreach (KeyValuePair<string, string?> e in environment)
        {
            if (e.Value is null)
            {
                info.Environment.Remove(e.Key);
            }
            else
            {
                info.Environment[e.Key] = e.Value;
            }
        }

        var clock = Stopwatch.StartNew();
        using Process p = Process.Start(info)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // never exits.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        bool exited = p.WaitForExit((int)limit.TotalMilliseconds);
        if (!exited)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }

        return new Result(exited ? p.ExitCode : -1, output.Result, error.Result, clock.Elapsed, !exited);
    }
}
