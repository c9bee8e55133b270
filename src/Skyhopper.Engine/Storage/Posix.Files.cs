using System.Runtime.InteropServices;

namespace Skyhopper.Engine.Storage;

/// <summary>Linux file calls the runtime does not offer: open without following links or blocking, the file type of an open file, an advisory lock.</summary>
internal static partial class Posix
{
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    /// <summary>True where these calls are used: Linux on the usual processors. Elsewhere callers use the runtime's own file calls.</summary>
    public static bool HasFileCalls { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm;

    /// <summary>O_NOFOLLOW: its value differs between processor families.</summary>
    public static int NoFollow { get; } =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Opens <paramref name="path"/>; answers the descriptor, or -1 with the error number.</summary>
    public static int OpenFile(string path, int flags, int mode, out int error)
    {
        int fd = Open(path, flags | CloseOnExec, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>The type and size of an open file: false when they cannot be asked.</summary>
    public static unsafe bool TypeOf(int fd, out bool regular, out long size)
    {
        byte* buffer = stackalloc byte[256];
        if (Statx(fd, "", EmptyPath, TypeAndSize, buffer) != 0)
        {
            regular = false;
            size = 0;
            return false;
        }

        ushort mode = *(ushort*)(buffer + 28);
        regular = (mode & TypeMask) == RegularType;
        size = *(long*)(buffer + 40);
        return true;
    }

    /// <summary>Takes the exclusive advisory lock without waiting; false when another holder has it.</summary>
    public static bool TryLock(int fd) => Flock(fd, LockExclusive | LockNoWait) == 0;

    public static void CloseFile(int fd) => _ = Close(fd);

    /// <summary>A readable reason for an error number of an open call.</summary>
    public static string Describe(int error) => error switch
    {
        2 => "it does not exist",
        13 => "permission denied",
        20 => "a part of the path is not a folder",
        21 => "it is a folder",
        28 => "no space left on the disk",
        30 => "the disk is read-only",
        36 => "the name is too long",
        40 => "it is a symbolic link",
        6 => "it is a special file with nobody at its other end",
        _ => Marshal.GetPInvokeErrorMessage(error),
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock")]
    private static partial int Flock(int fd, int operation);
}
