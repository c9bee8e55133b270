/*
 * Talks to the kernel's event devices through libc. The first Play looks for a device and keeps it
 * open in fd; each Play then uploads the effect, which yields its id, and writes an event that
 * starts it. The static state has no lock, so calls should come from one thread.
 */
using System.Runtime.InteropServices;

namespace Skyhopper.Desktop.Devices;

/// <summary>
/// Linux force feedback: finds the first input device that can rumble, uploads one rumble effect and
/// plays it. Everything that fails (no device, no permission) leaves the game silent in the hands.
/// </summary>
internal static partial class EvdevRumble
{
    private const int ReadWrite = 2;
    private const int EvFf = 0x15;
    private const int FfRumble = 0x50;

    // The kernel's force-feedback record on 64-bit Linux: 16 bytes of header, a 32-byte union.
    private const int EffectSize = 48;
    /// <summary>
    /// The ioctl number packed by hand: direction "write" in the top bits, then the record size,
    /// the type 0x45 and the command 0x80, together 0x40304580.
    /// </summary>
    private const uint UploadEffect = (1u << 30) | ((uint)EffectSize << 16) | (0x45u << 8) | 0x80u;

    /// <summary>
    /// -2 means not searched yet and -1 means no usable device, which ends the search for good;
    /// otherwise an open descriptor.
    /// </summary>
    private static int fd = -2;
    /// <summary>
    /// -1 asks the kernel for a new effect; later uploads reuse the id it gave and replace that
    /// effect.
    /// </summary>
    private static short effectId = -1;

    public static void Play(float strength, float seconds)
    {
        try
        {
            if (fd == -2)
            {
                fd = OpenRumbleDevice();
            }

            if (fd < 0)
            {
                return;
            }

            Span<byte> effect = stackalloc byte[EffectSize];
            effect.Clear();
            BitConverter.TryWriteBytes(effect[0..], (ushort)FfRumble);
            BitConverter.TryWriteBytes(effect[2..], effectId);
            // Length in milliseconds in a 16-bit field: 0.5 seconds become 500, and anything above
            // 65.535 seconds is cut to that.
            BitConverter.TryWriteBytes(effect[10..], (ushort)Math.Clamp(seconds * 1000f, 1f, 65535f));
            ushort magnitude = (ushort)(strength * 0xFFFF);
            // Offsets 16 and 18 are the strong and the weak motor; both get the same strength,
            // where 1 gives 65535.
            BitConverter.TryWriteBytes(effect[16..], magnitude);
            BitConverter.TryWriteBytes(effect[18..], magnitude);
            if (Ioctl(fd, UploadEffect, ref MemoryMarshal.GetReference(effect)) < 0)
            {
                return;
            }

            // The kernel wrote the id into the record during the upload.
            effectId = BitConverter.ToInt16(effect[2..]);

            // An input event: time (ignored, 16 bytes), type, code = the effect, value 1 = play once.
            Span<byte> play = stackalloc byte[24];
            play.Clear();
            BitConverter.TryWriteBytes(play[16..], (ushort)EvFf);
            BitConverter.TryWriteBytes(play[18..], (ushort)effectId);
            BitConverter.TryWriteBytes(play[20..], 1);
            _ = Write(fd, ref MemoryMarshal.GetReference(play), play.Length);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fd = -1;
        }
    }

    private static int OpenRumbleDevice()
    {
        if (!Directory.Exists("/dev/input"))
        {
            return -1;
        }

        Span<byte> bits = stackalloc byte[16];
        foreach (string path in Directory.EnumerateFiles("/dev/input", "event*"))
        {
            int f = Open(path, ReadWrite);
            if (f < 0)
            {
                continue;
            }

            bits.Clear();
            // Asks which force-feedback effects the device knows, as a bit set; 16 bytes cover
            // codes 0 to 127.
            uint ask = (2u << 30) | ((uint)bits.Length << 16) | (0x45u << 8) | (uint)(0x20 + EvFf);
            // Code 0x50 is 80, so its bit is the lowest one of byte 10.
            if (Ioctl(f, ask, ref MemoryMarshal.GetReference(bits)) >= 0 && (bits[FfRumble / 8] & (1 << (FfRumble % 8))) != 0)
            {
                // Left open on purpose: Play keeps using this descriptor, while devices that do
                // not match are closed.
                return f;
            }

            _ = Close(f);
        }

        return -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "ioctl")]
    private static partial int Ioctl(int fd, nuint request, ref byte data);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, ref byte data, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
