/*
 * Tries links, pipes, devices, folders and oversized files against the file helpers and the lock
 * on a data folder. Every test works in its own TempDir, and a refusal has to come as an
 * IOException, with a message the tests look into. Appending and reading follow different rules: a
 * link is refused for appending, while one that leads to a regular file may be read. Tests that
 * need pipes or links return early when not on Linux.
 */
using System.Diagnostics;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Storage;

/// <summary>Files of the data folder cannot be turned into a way to write elsewhere, to hang the game or to fill its memory.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own folder and Dispose removes it.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Runs the mkfifo program, which has to be installed, and waits up to five seconds for it to
    /// end. Opening such a pipe normally blocks until the other end is opened too.
    /// </summary>
    private void MakeFifo(string path) => Assert.True(Process.Start("mkfifo", path)!.WaitForExit(5000));

    [Fact]
    public void Appending_never_goes_through_a_link_and_never_waits_on_a_pipe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(dir.File("analytics.jsonl"), victim);
        // The target does not exist. An ordinary open for appending would follow the link and
        // create it, which the check on created-through-link below would show.
        File.CreateSymbolicLink(dir.File("dangling.jsonl"), dir.File("created-through-link"));
        MakeFifo(dir.File("pipe.jsonl"));

        foreach (string name in new[] { "analytics.jsonl", "dangling.jsonl", "pipe.jsonl" })
        {
            // The Dispose call matters only if the open wrongly succeeds: the stream is then
            // closed before the assertion fails.
            IOException e = Assert.Throws<IOException>(() => SafeFile.OpenAppend(dir.File(name)).Dispose());
            Assert.Contains(name, e.Message);
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(File.Exists(dir.File("created-through-link")));

        using (FileStream s = SafeFile.OpenAppend(dir.File("fresh.jsonl")))
        {
            s.Write("a\n"u8);
        }

        // Opening the same file again has to keep the first line and write after it.
        using (FileStream s = SafeFile.OpenAppend(dir.File("fresh.jsonl")))
        {
            s.Write("b\n"u8);
        }

        Assert.Equal("a\nb\n", File.ReadAllText(dir.File("fresh.jsonl")));
        // A newly made file may be read and written by its owner only, with nothing for group or
        // others.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.File("fresh.jsonl")));
    }

    [Fact]
    public void Reading_takes_regular_files_within_the_limit_only()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MakeFifo(dir.File("pipe"));
        // This device never reaches an end, so a reader that trusted the reported length or read
        // until the end would fill the memory.
        File.CreateSymbolicLink(dir.File("zero"), "/dev/zero");
        Directory.CreateDirectory(dir.File("folder"));
        // One byte over the limit of 1000 is refused and exactly 1000 is accepted, so the limit is
        // inclusive.
        File.WriteAllBytes(dir.File("big"), new byte[1001]);
        File.WriteAllBytes(dir.File("fits"), new byte[1000]);
        File.WriteAllText(dir.File("real"), "\uFEFFkey");
        File.CreateSymbolicLink(dir.File("link-to-real"), dir.File("real"));

        foreach (string name in new[] { "pipe", "zero", "folder", "big" })
        {
            IOException e = Assert.Throws<IOException>(() => SafeFile.ReadIfExists(dir.File(name), 1000));
            Assert.Contains(dir.File(name), e.Message);
        }

        Assert.Equal(1000, SafeFile.ReadIfExists(dir.File("fits"), 1000)!.Length);
        // A missing file is an ordinary case and gives null, unlike the refusals above, which
        // throw.
        Assert.Null(SafeFile.ReadIfExists(dir.File("missing"), 1000));
        // The file begins with a byte-order mark, which must not show up in the text.
        Assert.Equal("key", SafeFile.ReadTextIfExists(dir.File("link-to-real")));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_program_at_a_time()
    {
        using (DataFolderLock.Acquire(dir.Path))
        {
            // The second attempt comes from the same process, so the lock also holds within one
            // program. The message has to name the holder's process id, which here is our own.
            IOException e = Assert.Throws<IOException>(() => DataFolderLock.Acquire(dir.Path));
            Assert.Contains("in use", e.Message);
            Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message);
        }

        // Acquiring again right after the release shows that nothing left in the folder keeps it
        // locked.
        DataFolderLock.Acquire(dir.Path).Dispose();
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("a file", "file")]
    [InlineData("inside a file", "file/child")]
    [InlineData("a device", "/dev/null")]
    [InlineData("a name too long", "long")]
    [InlineData("under /proc", "/proc/skyhopper-test")]
    public void A_folder_that_cannot_be_used_is_refused_with_one_line(string what, string folder)
    {
        File.WriteAllText(dir.File("file"), "x");
        // Absolute paths are passed as they stand and the rest are placed inside the temporary
        // folder. The long name has 300 characters, over the 255 bytes Linux file systems commonly
        // allow for one name.
        string path = folder switch
        {
            "" or "/dev/null" or "/proc/skyhopper-test" => folder,
            "long" => dir.File(new string('x', 300)),
            _ => dir.File(folder),
        };

        IOException e = Assert.Throws<IOException>(() => DataFolderLock.Acquire(path));
        Assert.False(e.Message.Contains('\n'), what);
        // Two cases use this file as a folder or as the parent of one, so its content has to come
        // through the refusal unchanged.
        Assert.Equal("x", File.ReadAllText(dir.File("file")));
    }
}
