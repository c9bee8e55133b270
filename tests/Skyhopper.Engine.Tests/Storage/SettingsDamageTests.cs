/*
 * Starts hosts on a data folder whose settings file is damaged, hand-edited or unreadable and
 * checks what the player keeps. Damaged text is read as far as possible, its exact bytes are set
 * aside in a copy, and both StoredSettings.Notice and one log warning tell of it. A file that
 * cannot be read at all is left alone, and the session runs in memory only. StoredSettings,
 * Log.Sink and Application.DataPath are static, so the class saves the last two and puts them back
 * after each test.
 */
using System.Diagnostics;
using System.Text;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Storage;

/// <summary>A settings file that is damaged, unreadable or planted by someone else never costs the player more than the part that is really lost.</summary>
public sealed class SettingsDamageTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly CapturingLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the earlier sink and not
    /// the capturing one.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly string oldDataPath = Application.DataPath;

    public SettingsDamageTests() => Log.Sink = log;

    private string SettingsPath => dir.File(StoredSettings.FileName);

    public void Dispose()
    {
        // A host without the test folder is opened and closed while the capturing sink is still in
        // place, so what it logs does not reach the earlier sink. The static values are put back
        // after that, because the host may still use them, and the folder goes last.
        new HeadlessHost().Dispose();
        Application.DataPath = oldDataPath;
        Log.Sink = oldSink;
        dir.Dispose();
    }

    /// <summary>
    /// A number at the cut counts only if something after it shows that it is complete: "45," gives
    /// 45, while a bare 4 could be the start of 45 and is dropped. A bad value costs only its own
    /// key, so level survives beside it.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        // what, file, the keys that survive ("name=value" for ints)
        { "garbage", "\u0001\u0002not json at all", "" },
        { "empty", "", "" },
        { "wrong shape", "[1,2,3]", "" },
        { "one bad value", "{\"ints\":{\"coins\":\"many\",\"level\":3},\"strings\":{\"user.dat\":\"{}\"}}", "level=3" },
        { "a number too big", "{\"ints\":{\"coins\":1e20,\"level\":3}}", "level=3" },
        { "an unknown section", "{\"ints\":{\"level\":3},\"extra\":{\"coins\":5}}", "level=3" },
        { "cut off after a value", "{\"ints\":{\"level\":3,\"coins\":45,", "level=3,coins=45" },
        { "cut off inside a number", "{\"ints\":{\"level\":3,\"coins\":4", "level=3" },
        { "cut off inside a key", "{\"ints\":{\"level\":3,\"co", "level=3" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_can_be_read_sets_the_rest_aside_in_a_copy_and_tells_the_player(string what, string content, string survivors)
    {
        // The bytes are kept so that the copy can be compared exactly, control characters
        // included.
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);
        using var host = new HeadlessHost(dir.Path);

        // A row without survivors runs the loop zero times. The fallback of -1 differs from the
        // expected values, so a lost key fails.
        foreach (string pair in survivors.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=');
            Assert.True(int.Parse(kv[1]) == StoredSettings.GetInt(kv[0], -1), $"{what}: {kv[0]}");
        }

        // A value for coins may be present only if the row lists it, which catches a guess such as
        // 0 or 4 made from damaged text.
        Assert.False(StoredSettings.HasKey("coins") && !survivors.Contains("coins"), what);
        string copy = Assert.Single(DamagedCopies.Of(SettingsPath));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Contains(copy, StoredSettings.Notice);
        (LogLevel level, string message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(SettingsPath, message);

        // The file is readable again after the next save, and the copy stays.
        StoredSettings.SetInt("coins", 9);
        // The step writes the changed value to disk, so Reload reads a whole file again. That
        // clears the notice and may not add a second copy.
        host.Step();
        StoredSettings.Reload();
        Assert.True(9 == StoredSettings.GetInt("coins"), what);
        Assert.Null(StoredSettings.Notice);
        Assert.Single(DamagedCopies.Of(SettingsPath));
    }

    /// <summary>
    /// These forms are not strict JSON or have the wrong type, yet their meaning is clear, so they
    /// have to load with no notice, no copy and no log line.
    /// </summary>
    [Theory]
    [InlineData("byte-order mark", "\uFEFF{\"ints\":{\"UPGRADE_KEY_PREFIX_Strength\":2}}")]
    [InlineData("trailing commas", "{\"ints\":{\"UPGRADE_KEY_PREFIX_Strength\":2,},}")]
    [InlineData("a whole number as text", "{\"ints\":{\"UPGRADE_KEY_PREFIX_Strength\":\"2\"}}")]
    [InlineData("comments", "{\"ints\":{ /* set by hand */ \"UPGRADE_KEY_PREFIX_Strength\":2}}")]
    public void What_a_hand_editor_leaves_is_read_as_meant(string what, string content)
    {
        // The encoding adds no byte-order mark of its own, so only the first case has one, from
        // its content.
        File.WriteAllText(SettingsPath, content, new UTF8Encoding(false));
        using var host = new HeadlessHost(dir.Path);
        Assert.True(2 == StoredSettings.GetInt("UPGRADE_KEY_PREFIX_Strength"), what);
        Assert.Null(StoredSettings.Notice);
        Assert.Empty(DamagedCopies.Of(SettingsPath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Each_damage_gets_its_own_copy_and_only_the_newest_few_are_kept()
    {
        // Rounds 0 to Kept + 1 damage the file anew, and the host is disposed at the end of each
        // round, before the next file is written. The text is cut after the comma, so the round
        // number itself survives. The rounds can fall within the same second, and their copies
        // still have to stay apart.
        for (int i = 0; i < DamagedCopies.Kept + 2; i++)
        {
            File.WriteAllText(SettingsPath, "{\"ints\":{\"round\":" + i + ",");
            using var host = new HeadlessHost(dir.Path);
            Assert.Equal(i, StoredSettings.GetInt("round", -1));
        }

        string[] copies = DamagedCopies.Of(SettingsPath);
        Assert.Equal(DamagedCopies.Kept, copies.Length);
        for (int i = 0; i < copies.Length; i++)
        {
            // The two oldest copies are gone, so index 0 holds round 2, index 1 round 3 and so on.
            // This also relies on Of listing the oldest first.
            Assert.True("{\"ints\":{\"round\":" + (i + 2) + "," == File.ReadAllText(copies[i]), string.Join(" ", copies));
        }
    }

    [Fact]
    public void A_link_planted_where_a_copy_would_go_is_never_written_through()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(SettingsPath + ".damaged", victim);
        DateTime now = DateTime.UtcNow;
        // The copy's name may contain the UTC second in which it is made. Links are planted for
        // the present second and the next two, so the test still meets one if the clock ticks on
        // before the host starts.
        for (int s = 0; s < 3; s++)
        {
            string stamp = now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.CreateSymbolicLink(SettingsPath + ".damaged-" + stamp, victim);
        }

        File.WriteAllText(SettingsPath, "not json");
        using (new HeadlessHost(dir.Path))
        {
            Assert.Contains("A copy of the old file was kept", StoredSettings.Notice);
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // The list can include the planted links too, so one entry has to be a real file, with no
        // link target, that holds the damaged text.
        Assert.Contains(DamagedCopies.Of(SettingsPath), c => new FileInfo(c).LinkTarget is null && File.ReadAllText(c) == "not json");
    }

    public static TheoryData<string> UnreadableFiles() => new() { "fifo", "device", "folder", "too big" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public async Task A_file_that_cannot_be_read_is_never_written_over_and_the_session_runs_unsaved(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The four kinds fail in different ways: opening a pipe can block, the device never ends,
        // a folder is no file, and the last one goes over MaxBytes because the text around its
        // MaxBytes letters comes on top.
        switch (kind)
        {
            case "fifo":
                Process.Start("mkfifo", SettingsPath)!.WaitForExit(5000);
                break;
            case "device":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                break;
            default:
                File.WriteAllBytes(SettingsPath, Encoding.ASCII.GetBytes("{\"strings\":{\"big\":\"" + new string('x', SettingsFile.MaxBytes) + "\"}}"));
                break;
        }

        // The state is noted without opening the file, since a read could block. FileInfo.Exists
        // is false for a folder, so its length is noted as -1.
        var before = new FileInfo(SettingsPath);
        (bool isLink, long length) = (before.LinkTarget is not null, before.Exists ? before.Length : -1);
        // The session runs as a task so that a blocked read shows up as a failure after 20 seconds
        // instead of stopping the test run.
        var session = Task.Run(() =>
        {
            using var host = new HeadlessHost(dir.Path);
            Assert.True(StoredSettings.IsReadOnly);
            Assert.Contains("will not be saved", StoredSettings.Notice);
            StoredSettings.SetInt("coins", 500);
            // A step and a quit are both moments at which changes could be saved. The value has to
            // stay readable in memory and still count as unsaved after them.
            host.Step();
            host.Quit();
            Assert.Equal(500, StoredSettings.GetInt("coins"));
            Assert.True(StoredSettings.HasUnsavedChanges);
        });
        Assert.True(await Task.WhenAny(session, Task.Delay(TimeSpan.FromSeconds(20))) == session, kind + " hung");
        // WhenAny does not pass on a failure of the task, so this await is what brings the
        // assertions made inside it to the test.
        await session;

        var after = new FileInfo(SettingsPath);
        // Still a link if it was one, and still of the same length: the path was neither replaced
        // nor written over, and no copy was made of it.
        Assert.Equal(isLink, after.LinkTarget is not null);
        Assert.Equal(length, after.Exists ? after.Length : -1);
        Assert.Empty(DamagedCopies.Of(SettingsPath));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(SettingsPath));
    }
}
