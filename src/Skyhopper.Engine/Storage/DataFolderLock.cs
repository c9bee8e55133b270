using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// Holds the data folder for one running program, so a second one on the same folder cannot write
/// over the first one's saves. Made by <see cref="Acquire"/>, released on dispose (or when the
/// process ends, however it ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder; it holds the holder's process id.</summary>
    public const string FileName = "skyhopper.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Makes <paramref name="folder"/> when it is missing (readable by its owner only), checks that it
    /// is a folder this user can write to and takes it. Throws <see cref="IOException"/> whose message
    /// is one line saying what is wrong, also when another program holds the folder.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Prepare(folder);
        string path = Path.Combine(full, FileName);
        FileStream stream = Posix.HasFileCalls ? OpenLinux(path) : OpenPortable(path);
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is a courtesy for the message of a second program; the lock holds without it.
        }

        return new DataFolderLock(stream);
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => stream.Dispose();

    private static string Prepare(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            throw new IOException("the folder name is empty");
        }

        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException("the name is not a usable path");
        }

        if (File.Exists(full) || (Path.Exists(full) && !Directory.Exists(full)))
        {
            throw new IOException("it is not a folder");
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(full);
            }
            else
            {
                Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        catch (PathTooLongException)
        {
            throw new IOException("the name is too long");
        }
        catch (UnauthorizedAccessException)
        {
            throw new IOException("permission denied (it cannot be made here)");
        }
        catch (Exception e) when (e is DirectoryNotFoundException or FileNotFoundException)
        {
            throw new IOException("it cannot be made here (a part of the path is not a folder, or the place takes no new folders)");
        }
        catch (IOException e)
        {
            throw new IOException("it cannot be made: " + e.Message);
        }

        return full;
    }

    private static FileStream OpenLinux(string path)
    {
        int fd = Posix.OpenFile(path, Posix.ReadWrite | Posix.Create | Posix.NoFollow | Posix.NonBlocking, 0b110_000_000, out int error);
        if (fd < 0)
        {
            throw new IOException(Posix.Describe(error) switch
            {
                "permission denied" => "permission denied (nothing can be written there)",
                { } reason => "its lock file cannot be made: " + reason,
            });
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Posix.TypeOf(fd, out bool regular, out _) || !regular)
        {
            handle.Dispose();
            throw new IOException($"its lock file '{FileName}' is not a regular file");
        }

        if (!Posix.TryLock(fd))
        {
            handle.Dispose();
            throw new IOException("it is in use by another Skyhopper" + Holder(path));
        }

        return new FileStream(handle, FileAccess.ReadWrite);
    }

    private static FileStream OpenPortable(string path)
    {
        try
        {
            // The runtime takes an exclusive lock for a share mode of none.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            throw new IOException("permission denied (nothing can be written there)");
        }
        catch (IOException)
        {
            throw new IOException("it is in use by another Skyhopper" + Holder(path));
        }
    }

    private static string Holder(string path)
    {
        try
        {
            string? text = SafeFile.ReadTextIfExists(path, 64);
            return int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? $" (process {pid})" : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
