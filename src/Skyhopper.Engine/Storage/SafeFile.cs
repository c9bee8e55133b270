using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// File access for the data folder that another local user cannot turn against the player: reads
/// take regular files only and only up to a size limit (a pipe or a device never hangs or fills
/// memory), writes never go through a symbolic link and create files readable by the owner only.
/// Every refusal is an <see cref="IOException"/> whose message says why.
/// </summary>
public static class SafeFile
{
    /// <summary>Size limit for small data files (simulation switches, keys, remote configuration).</summary>
    public const int SmallLimit = 1 << 20;

    private const int OwnerReadWrite = 0b110_000_000;

    /// <summary>The whole file, or null when it does not exist; throws <see cref="IOException"/> for anything but a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadIfExists(string path, int maxBytes)
    {
        if (!Posix.HasFileCalls)
        {
            return ReadPortable(path, maxBytes);
        }

        int fd = Posix.OpenFile(path, Posix.NonBlocking, 0, out int error);
        if (fd < 0)
        {
            return error == 2 ? null : throw Refused(path, Posix.Describe(error));
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Posix.TypeOf(fd, out bool regular, out _))
        {
            throw Refused(path, "its type cannot be read");
        }

        if (!regular)
        {
            throw Refused(path, "it is not a regular file");
        }

        return ReadAll(handle, path, maxBytes);
    }

    /// <summary>The file as UTF-8 text without a leading byte-order mark, or null when it does not exist; refuses as <see cref="ReadIfExists"/> does.</summary>
    public static string? ReadTextIfExists(string path, int maxBytes = SmallLimit) =>
        ReadIfExists(path, maxBytes) is { } bytes ? Text(bytes) : null;

    /// <summary>UTF-8 text of <paramref name="bytes"/>, a leading byte-order mark dropped.</summary>
    public static string Text(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));

    /// <summary><paramref name="bytes"/> without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    /// <summary>Opens a regular file for appending, creating it (owner only) when missing; never through a symbolic link. Unbuffered: each write reaches the system at once.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!Posix.HasFileCalls)
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }

        int flags = Posix.WriteOnly | Posix.Append | Posix.Create | Posix.NoFollow | Posix.NonBlocking;
        int fd = Posix.OpenFile(path, flags, OwnerReadWrite, out int error);
        if (fd < 0)
        {
            throw Refused(path, Posix.Describe(error));
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Posix.TypeOf(fd, out bool regular, out _) || !regular)
        {
            handle.Dispose();
            throw Refused(path, "it is not a regular file");
        }

        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Writes <paramref name="bytes"/> to a new file (owner only); fails when anything, a link included, already has the name.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static byte[] ReadAll(SafeFileHandle handle, string path, int maxBytes)
    {
        var buffer = new MemoryStream();
        byte[] chunk = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        long offset = 0;
        while (true)
        {
            int read = RandomAccess.Read(handle, chunk, offset);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            offset += read;
            if (offset > maxBytes)
            {
                throw Refused(path, $"it is larger than {maxBytes} bytes");
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static byte[]? ReadPortable(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return Directory.Exists(path) ? throw Refused(path, "it is a folder") : null;
        }

        if (info.Length > maxBytes)
        {
            throw Refused(path, $"it is larger than {maxBytes} bytes");
        }

        using FileStream stream = File.OpenRead(path);
        return ReadAll(stream.SafeFileHandle, path, maxBytes);
    }

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw Refused(path, "it is a symbolic link");
        }
    }

    private static IOException Refused(string path, string reason) => new($"'{path}' cannot be used: {reason}");
}
