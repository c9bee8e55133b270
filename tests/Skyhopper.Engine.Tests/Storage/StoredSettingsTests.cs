/*
 * Checks that stored settings reach disk at the right moments and that an interrupted write leaves
 * a readable file. Most tests open a HeadlessHost on a temporary folder, change values through the
 * static StoredSettings, then drive frames, pause, quit or disposal, and look at the file, the
 * write count or a second host on the same folder. SettingsFile.BeforeReplace is the hook that
 * makes a write fail, while a child process supplies real kills. The hook, the log sink and the
 * data path are process-wide, so the constructor and Dispose swap and restore them around a test.
 */
using System.Diagnostics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly CapturingLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the capturing one is installed.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly string oldDataPath = Application.DataPath;

    public StoredSettingsTests() => Log.Sink = log;

    private string SettingsPath => dir.File(StoredSettings.FileName);

    public void Dispose()
    {
        // The hook goes first, so a failure planted by a test cannot hit a write made while the
        // host below starts and ends. The path and sink are put back after that host is gone, and
        // the folder is removed last.
        SettingsFile.BeforeReplace = null;
        new HeadlessHost().Dispose();
        Application.DataPath = oldDataPath;
        Log.Sink = oldSink;
        dir.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart_and_keys_can_be_deleted()
    {
        using (new HeadlessHost(dir.Path))
        {
            StoredSettings.SetInt("coins", 42);
            StoredSettings.SetFloat("volume", 0.1f);
            StoredSettings.SetFloat("odd", float.NaN);
            StoredSettings.SetString("name", "Zoë \"quoted\"\n");
            StoredSettings.SetInt("gone", 1);
            StoredSettings.DeleteKey("gone");
            StoredSettings.Save();
        }

        using var host = new HeadlessHost(dir.Path);
        Assert.Equal(42, StoredSettings.GetInt("coins"));
        Assert.Equal(0.1f, StoredSettings.GetFloat("volume"));
        Assert.True(float.IsNaN(StoredSettings.GetFloat("odd")));
        Assert.Equal("Zoë \"quoted\"\n", StoredSettings.GetString("name"));
        Assert.False(StoredSettings.HasKey("gone"));
        // A missing key gives the caller's default, and so does a key stored under another type:
        // "coins" is an int, so reading it as a string or a float gives "dflt" and 2.5 and not a
        // converted 42.
        Assert.Equal(7, StoredSettings.GetInt("missing", 7));
        Assert.Equal("dflt", StoredSettings.GetString("coins", "dflt"));
        Assert.Equal(2.5f, StoredSettings.GetFloat("coins", 2.5f));

        StoredSettings.DeleteAll();
        // The frame writes the emptied settings. Reload then reads the disk again, so the second
        // HasKey check covers the file and not just memory.
        host.Step();
        Assert.False(StoredSettings.HasKey("coins"));
        StoredSettings.Reload();
        Assert.False(StoredSettings.HasKey("name"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Changes_are_written_once_at_the_end_of_their_frame_and_at_once_on_save_pause_and_quit()
    {
        using var host = new HeadlessHost(dir.Path);
        // The callback runs inside the frame, after which the 100 changes must appear as a single
        // write. It removes itself, because its check that no file exists holds only during this
        // first frame.
        host.Draw = () =>
        {
            for (int i = 0; i < 100; i++)
            {
                StoredSettings.SetInt("k" + i, i);
            }

            Assert.False(File.Exists(SettingsPath));
            host.Draw = null;
        };
        host.Step();
        Assert.Equal(1, StoredSettings.WriteCount);
        Assert.True(File.Exists(SettingsPath));

        host.Step(3);
        // "k1" already holds 1, so setting it again is no change and the count stays at 1.
        StoredSettings.SetInt("k1", 1);
        host.Step();
        Assert.Equal(1, StoredSettings.WriteCount);

        // No frame runs between the change and the pause, so the second write can only come from
        // the pause. The same holds for quit and the third write.
        StoredSettings.SetInt("paused", 1);
        host.Pause(true);
        Assert.Equal(2, StoredSettings.WriteCount);
        host.Pause(false);
        StoredSettings.SetInt("quit", 1);
        host.Quit();
        Assert.Equal(3, StoredSettings.WriteCount);
        // Save still writes after the quit, and it clears the pending state, so the following
        // frame has nothing left to write.
        StoredSettings.SetInt("saved", 1);
        StoredSettings.Save();
        Assert.Equal(4, StoredSettings.WriteCount);
        host.Step();
        Assert.Equal(4, StoredSettings.WriteCount);
        Assert.Contains("\"saved\"", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_and_a_leftover_temp_file_is_ignored()
    {
        using (var host = new HeadlessHost(dir.Path))
        {
            StoredSettings.SetInt("coins", 1);
            host.Step();
            // The throwing hook stops the write before the new file takes the old one's place. The
            // error is logged with the settings path and does not escape from Step.
            SettingsFile.BeforeReplace = _ => throw new IOException("simulated crash");
            StoredSettings.SetInt("coins", 2);
            host.Step();
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(SettingsPath));
            // Disposing the host writes pending changes, so coins = 2 must be dropped here.
            // Otherwise, with the hook cleared, disposal would store 2 and the check for the old
            // value 1 would fail.
            StoredSettings.Abandon();
            SettingsFile.BeforeReplace = null;
        }

        // What a crash in the middle of writing the temporary file leaves behind.
        File.WriteAllText(SettingsFile.TempPath(SettingsPath), "{\"ints\":{\"coins\":3");
        // Drops the error expected from the first session, so the empty log below speaks for the
        // second start alone.
        log.Lines.Clear();
        using (new HeadlessHost(dir.Path))
        {
            Assert.Equal(1, StoredSettings.GetInt("coins"));
            Assert.False(File.Exists(SettingsFile.TempPath(SettingsPath)));
            Assert.Empty(log.Lines);
        }
    }

    [Fact]
    public void A_process_killed_while_writing_leaves_the_old_or_the_new_file_never_a_torn_one()
    {
        string assembly = typeof(SettingsWriterProcess).Assembly.Location;
        // The fixed seed repeats the same line counts (2 to 14) and pauses (0 to 19 ms) from run
        // to run, though the exact point of the kill still varies.
        var random = new Random(7);
        int lastSeen = 0;
        for (int round = 0; round < 4; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
            start.ArgumentList.Add(SettingsWriterProcess.Argument);
            start.ArgumentList.Add(dir.Path);
            using Process child = Process.Start(start)!;
            int acknowledged = 0;
            int wanted = random.Next(2, 15);
            // ReadLine gives null when the child ends by itself. The loop then stops short of the
            // wanted count, and the check below fails with the child's error output.
            while (acknowledged < wanted && child.StandardOutput.ReadLine() is { } line)
            {
                acknowledged = int.Parse(line);
            }

            // The child goes on writing during this pause, so the kill can land at any stage of a
            // write.
            Thread.Sleep(random.Next(0, 20));
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(10_000));
            Assert.True(acknowledged == wanted, "writer stopped early: " + child.StandardError.ReadToEnd());

            using var host = new HeadlessHost(dir.Path);
            int counter = StoredSettings.GetInt("counter");
            Assert.Empty(log.Lines);
            // The child prints a number only after the frame that stored it, so the file may be
            // ahead of the last line read but not behind it.
            Assert.True(counter >= acknowledged, $"round {round}: counter {counter} is older than the acknowledged {acknowledged}");
            // Both values must come from the same write: a counter of 3 calls for a text made up
            // entirely of 'd', so a mix of two writes shows up.
            Assert.Equal(SettingsWriterProcess.Blob(counter), StoredSettings.GetString("blob"));
            lastSeen = counter;
        }

        Assert.True(lastSeen > 0);
    }

    [Fact]
    public void Ending_a_session_writes_pending_changes_and_a_removed_folder_is_not_made_again()
    {
        using (var other = new TempDir())
        {
            using (new HeadlessHost(other.Path))
            {
                // Neither Save nor a frame follows, so only the disposal of the host can put this
                // value on disk.
                StoredSettings.SetString("note", "kept \"as\" text");
            }

            Assert.Contains("kept \\\"as\\\" text", File.ReadAllText(Path.Combine(other.Path, StoredSettings.FileName)));
            using (new HeadlessHost(other.Path))
            {
                StoredSettings.SetInt("late", 1);
                Directory.Delete(other.Path, recursive: true);
                // Starts and ends another session while "late" is still pending and its folder is
                // gone. Neither this nor the disposal of the outer host may bring the folder back.
                new HeadlessHost().Dispose();
            }

            Assert.False(Directory.Exists(other.Path));
        }
    }

    [Fact]
    public void A_refused_write_is_not_retried_every_frame_but_is_retried_on_save_and_quit()
    {
        using var host = new HeadlessHost(dir.Path);
        SettingsFile.BeforeReplace = _ => throw new IOException("disk full");
        StoredSettings.SetInt("coins", 10);
        // Five frames with a failing write give one error, so the failure is not repeated per
        // frame, yet the change stays marked as unsaved.
        host.Step(5);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(StoredSettings.HasUnsavedChanges);

        SettingsFile.BeforeReplace = null;
        host.Quit();
        Assert.False(StoredSettings.HasUnsavedChanges);
        // Reads the file again, so the 10 below comes from disk and shows that quitting retried
        // the write.
        StoredSettings.Reload();
        Assert.Equal(10, StoredSettings.GetInt("coins"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_starts_quietly_and_is_made_readable_only_by_its_owner()
    {
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Neither "a" nor "b" exists yet, so the save has to create both levels. The modes
        // expected below are 0600 for the file and 0700 for the innermost folder.
        string nested = Path.Combine(dir.Path, "a", "b");
        using var host = new HeadlessHost(nested);
        StoredSettings.SetString("secretish", "x");
        StoredSettings.Save();

        string file = Path.Combine(nested, StoredSettings.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(nested));
        Assert.Empty(log.Lines);
    }
}
