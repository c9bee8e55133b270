/*
 * Starts the built program and compares the lines it prints, so a difference in hash or outcome
 * between two runs fails a test. Run starts the program through ProgramRun, and Lines insists on a
 * normal exit and returns the lines to compare. One recording is kept in the checkout with its
 * expected output; the others are made in a temporary folder and replayed at once.
 */
namespace Skyhopper.Desktop.Tests;

/// <summary>One seed gives one run, and a recorded run replays exactly, state hash and all.</summary>
public sealed class ReplayTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string dir = Directory.CreateTempSubdirectory("skyhopper-replay-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// This leads into the source checkout, not the build output, so the paths in the failure
    /// message name the very files to record again.
    /// </summary>
    private static string ReplaysFolder => Path.Combine(ProgramRun.RepositoryRoot, "tests", "Skyhopper.Desktop.Tests", "Replays");

    private static string[] Lines(ProgramRun.Result run)
    {
        Assert.False(run.TimedOut);
        Assert.True(run.ExitCode == 0, run.Error);
        // Lines starting with "session:" are left out of every comparison, and trimming also
        // removes a carriage return at the end of a line.
        return run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith("session:", StringComparison.Ordinal)).ToArray();
    }

    private static ProgramRun.Result Run(params string[] args) => ProgramRun.Run(args, new Dictionary<string, string?>(), Limit);

    // The committed recording of the bot on level 2 gives the committed hash: any change in how the game behaves shows here.
    [Fact]
    public void The_committed_recording_replays_to_the_committed_state_hash()
    {
        string recording = Path.Combine(ReplaysFolder, "level002.inputs.json");
        string expectedFile = Path.Combine(ReplaysFolder, "level002.expected.txt");
        // Empty lines are dropped here as in Lines, so a newline at the end of the expected file
        // makes no difference.
        string[] expected = File.ReadAllLines(expectedFile).Where(l => l.Length > 0).ToArray();
        string[] lines = Lines(Run("--replay", recording));
        Assert.True(
            expected.SequenceEqual(lines),
            $"The replay of {recording} now gives\n{string.Join("\n", lines)}\ninstead of\n{string.Join("\n", expected)}\n" +
            $"The game behaves differently. If that is intended, record the run again and keep what its replay prints:\n" +
            $"  Skyhopper --headless --autoplay --level 2 --seed 1 --record {recording}\n" +
            $"  Skyhopper --replay {recording} > {expectedFile}");
        // The sequences are already known to match, so this also checks the committed file: its
        // first line must be a hash of 16 lowercase hexadecimal digits.
        Assert.Matches("^state hash: [0-9a-f]{16}$", lines[0]);
    }

    [Fact]
    public void A_recorded_run_and_its_replay_print_the_same_hashes_and_lines()
    {
        string recording = Path.Combine(dir, "run.json");
        string[] recorded = Lines(Run("--headless", "--autoplay", "--level", "4", "--count", "2", "--record", recording, "--data-dir", Path.Combine(dir, "data")));
        string[] replayed = Lines(Run("--replay", recording));
        // Two levels give four lines, where the single level in the window test gives two.
        // Checking the count first keeps two empty outputs from passing as equal.
        Assert.Equal(4, recorded.Length);
        Assert.Equal(recorded, replayed);
    }

    // The window's frames take whatever real time they take; the replay runs them with the same times.
    [WindowFact]
    public void A_run_recorded_in_the_window_replays_without_one_to_the_same_state()
    {
        string recording = Path.Combine(dir, "window.json");
        // Without a virtual display this throws with the reason, so the program never opens its
        // window on some other display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Name ?? throw new InvalidOperationException(VirtualDisplay.SkipReason) };
        ProgramRun.Result window = ProgramRun.Run(
            new[] { "--autoplay", "--mute", "--level", "2", "--data-dir", Path.Combine(dir, "data"), "--record", recording, "--quit-after", "8" }, env, Limit);
        string[] recorded = Lines(window);
        // The run must have printed its two lines before --quit-after ended it, or there would be
        // too little to compare.
        Assert.Equal(2, recorded.Length);
        Assert.Equal(recorded, Lines(Run("--replay", recording)));
    }

    [Fact]
    public void Two_runs_with_one_seed_print_the_same_hash_and_line()
    {
        // Neither run names a data folder, so each headless run uses a fresh one and the second
        // cannot pick up anything the first saved.
        string[] first = Lines(Run("--headless", "--autoplay", "--level", "5", "--seed", "42"));
        string[] second = Lines(Run("--headless", "--autoplay", "--level", "5", "--seed", "42"));
        Assert.Matches("^state hash: [0-9a-f]{16}$", first[0]);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The cases fail at different stages: text that does not parse, the right format with an
    /// unknown version, and valid JSON of another format. Each needs its own wording.
    /// </summary>
    [Theory]
    [InlineData("not json", "cannot replay")]
    [InlineData("{\"format\":\"skyhopper-inputs\",\"version\":99}", "version 99")]
    [InlineData("{\"format\":\"something else\"}", "not a recording")]
    public void A_damaged_recording_is_one_line_and_exit_code_2(string content, string said)
    {
        string recording = Path.Combine(dir, "bad.json");
        File.WriteAllText(recording, content);
        ProgramRun.Result run = Run("--replay", recording);
        Assert.Equal(2, run.ExitCode);
        // Exactly one line is allowed, and it must name the file as well as the reason.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.Contains("bad.json", line);
    }
}
