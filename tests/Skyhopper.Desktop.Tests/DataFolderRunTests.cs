/*
 * Runs the built program headless on data folders that cannot be used, are already held, or
 * contain pipes and links, then checks the exit code, the error text and what is left on disk.
 * Most tests go through Headless, which hands its arguments to ProgramRun.Run with the shared time
 * limit; expected refusals then pass through AssertOneLineRefusal. xUnit builds a new instance for
 * each test case, so each gets its own temporary folder, and Dispose deletes it. The test with the
 * unwritable parent starts its own process, because it has to go through setpriv.
 */
using Skyhopper.Engine.Storage;

namespace Skyhopper.Desktop.Tests;

/// <summary>The program on a data folder it cannot use, one another program holds, or one with hostile files in it.</summary>
public sealed class DataFolderRunTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string dir = Directory.CreateTempSubdirectory("skyhopper-folder-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static ProgramRun.Result Headless(params string[] more) =>
        ProgramRun.Run(new[] { "--headless", "--autoplay" }.Concat(more), new Dictionary<string, string?>(), Limit);

    /// <summary>
    /// The time-out is checked first, because a killed run reports exit code -1 and would otherwise
    /// look like a wrong refusal. Empty entries are removed, so the trailing newline does not
    /// count, but a stack trace or a second message breaks Assert.Single.
    /// </summary>
    private static void AssertOneLineRefusal(ProgramRun.Result run, string what)
    {
        Assert.False(run.TimedOut, what);
        Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}: {run.Error}");
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skyhopper: ", line);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_code_2()
    {
        string file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        // The keys only label failures; the values are passed to the program. One case puts a
        // child below a regular file, where no directory can be made, and the 300-character name
        // exceeds the 255-byte limit of common Linux file systems.
        var cases = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["a file"] = file,
            ["inside a file"] = Path.Combine(file, "child"),
            ["a device"] = "/dev/null",
            ["a name of 300 characters"] = Path.Combine(dir, new string('n', 300)),
            ["under /proc"] = "/proc/skyhopper-test",
        };
        foreach ((string what, string folder) in cases)
        {
            ProgramRun.Result run = Headless("--data-dir", folder);
            AssertOneLineRefusal(run, what);
            Assert.Contains("cannot use the data folder", run.Error);
        }

        // The same file served as the folder in one case and as a parent in another, so its
        // unchanged content shows that neither attempt overwrote it.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_folder_under_a_parent_the_player_cannot_write_is_refused()
    {
        // Changing the user id needs root and the setpriv tool; on any other machine the test
        // returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            return;
        }

        // Root may write anywhere: run the program as nobody, under a folder only root may write.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        var info = new System.Diagnostics.ProcessStartInfo("/usr/bin/setpriv") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Clearing the groups matters because root's supplementary groups would otherwise stay
        // with the process. Under mode 755 the new user can enter the folder but cannot create
        // "sub" in it.
        foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", ProgramRun.Executable, "--headless", "--autoplay", "--data-dir", Path.Combine(dir, "sub") })
        {
            info.ArgumentList.Add(a);
        }

        // The child would otherwise inherit root's HOME, which an unprivileged user normally
        // cannot write to.
        info.Environment["HOME"] = "/tmp";
        info.Environment["DOTNET_CLI_HOME"] = "/tmp";
        using var p = System.Diagnostics.Process.Start(info)!;
        string error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        // The exit code is part of the condition so that a proper refusal is still checked even if
        // its text happens to mention dotnet.
        if (error.Contains("dotnet", StringComparison.OrdinalIgnoreCase) && p.ExitCode != 2)
        {
            return; // the runtime itself is not readable by that user on this machine
        }

        Assert.True(p.ExitCode == 2, $"exit {p.ExitCode}: {error}");
        Assert.Contains("permission denied", error);
        Assert.False(Directory.Exists(Path.Combine(dir, "sub")));
    }

    [Fact]
    public void A_second_program_on_a_held_folder_says_it_is_in_use_and_touches_nothing()
    {
        string settings = Path.Combine(dir, StoredSettings.FileName);
        File.WriteAllText(settings, "{\"ints\":{\"coins\":500}}");
        // The time is taken before the run, so that even a rewrite with identical content would be
        // noticed.
        DateTime written = File.GetLastWriteTimeUtc(settings);
        // This test process holds the lock, which makes the started program the second one. The
        // lock file is still expected in the listing after the lock has been released.
        using (DataFolderLock.Acquire(dir))
        {
            ProgramRun.Result run = Headless("--data-dir", dir);
            AssertOneLineRefusal(run, "held");
            Assert.Contains("in use", run.Error);
        }

        Assert.Equal("{\"ints\":{\"coins\":500}}", File.ReadAllText(settings));
        Assert.Equal(written, File.GetLastWriteTimeUtc(settings));
        Assert.Equal(new[] { StoredSettings.FileName, DataFolderLock.FileName }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Special_files_among_the_data_files_are_skipped_and_the_game_plays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Opening a named pipe for reading blocks until a writer appears, so a program that simply
        // opened one of these would hang until the limit. That is why the time-out is asserted
        // before the exit code.
        foreach (string name in new[] { "ads-sim.json", "remote-config.json", "mediation.key" })
        {
            Assert.True(System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, name))!.WaitForExit(5000));
        }

        File.CreateSymbolicLink(Path.Combine(dir, "analytics.jsonl"), "/dev/null");
        ProgramRun.Result run = Headless("--data-dir", dir);
        Assert.False(run.TimedOut, "the game hung on a special file");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("won", run.Output);
        Assert.Contains("ads-sim.json", run.Error);
        Assert.Contains("not a regular file", run.Error);
    }

    [Fact]
    public void Without_a_data_folder_a_headless_run_uses_a_fresh_private_one_and_leaves_nothing_behind()
    {
        // On Unix .NET takes its temporary path from TMPDIR, so whatever the run creates there
        // lands in this test's folder, and an empty listing shows that it was removed.
        ProgramRun.Result run = ProgramRun.Run(new[] { "--headless", "--autoplay" }, new Dictionary<string, string?> { ["TMPDIR"] = dir }, Limit);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Theory]
    [InlineData("--quit-after", "Infinity")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--quit-after", "1e300")]
    [InlineData("--level", "2147483647")]
    [InlineData("--level", "-5")]
    [InlineData("--width", "99999999")]
    public void Numbers_out_of_range_are_refused_before_anything_runs(string option, string value) =>
        AssertOneLineRefusal(Headless("--data-dir", dir, option, value), option + " " + value);

    /// <summary>
    /// 715827883 × 3 is 2147483649, two more than an int can hold, so unchecked arithmetic would
    /// wrap to -2147483647. The level itself is still a valid int and must be playable.
    /// </summary>
    [Fact]
    public void A_level_number_whose_triple_overflows_is_played()
    {
        ProgramRun.Result run = Headless("--data-dir", dir, "--level", "715827883");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith("level 715827883: won", run.Output.Split('\n').Last(l => l.Length > 0));
    }
}
