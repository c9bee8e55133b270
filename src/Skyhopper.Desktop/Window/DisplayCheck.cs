using System.Runtime.InteropServices;

namespace Skyhopper.Desktop.Window;

/// <summary>
/// Asks the X server for a display with OpenGL before the window library tries (which would crash the
/// process when there is none). Only meaningful on Linux; elsewhere every check passes.
/// </summary>
internal static class DisplayCheck
{
    private delegate IntPtr XOpenDisplayFn(IntPtr name);

    private delegate int XCloseDisplayFn(IntPtr display);

    private delegate int GlxQueryExtensionFn(IntPtr display, out int errorBase, out int eventBase);

    private static IntPtr held;
    private static XCloseDisplayFn? closeHeld;

    /// <summary>
    /// Answers why no window can be opened, or nothing when one can. When one can, the connection stays open
    /// until <see cref="Release"/>: an X server without other clients resets itself when the last one leaves,
    /// and refuses the window library's connection while it does.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return "no display: the X11 client library (libX11) is not installed";
        }

        IntPtr display = IntPtr.Zero;
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"no display: cannot connect to the X server at DISPLAY={name}";
            }

            if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) && !NativeLibrary.TryLoad("libGL.so", out gl))
            {
                return "no OpenGL: the OpenGL library (libGL) is not installed";
            }

            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out IntPtr query))
            {
                return "no OpenGL: libGL has no GLX support";
            }

            var glx = Marshal.GetDelegateForFunctionPointer<GlxQueryExtensionFn>(query);
            if (glx(display, out _, out _) == 0)
            {
                return $"no OpenGL: the X server at DISPLAY={name} does not offer GLX";
            }

            Release();
            held = display;
            closeHeld = Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            display = IntPtr.Zero;
            return null;
        }
        finally
        {
            if (display != IntPtr.Zero)
            {
                Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            }
        }
    }

    /// <summary>Closes the connection kept open by a passed check (once the window has its own).</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero && closeHeld is not null)
        {
            closeHeld(held);
        }

        held = IntPtr.Zero;
        closeHeld = null;
    }
}
