using System.Runtime.InteropServices;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Asks the X server for a connection the way the window library will. The window library opens X11
/// only, and when it cannot connect it does not stop: it goes on and crashes the process. So the
/// connection is tried here first.
/// </summary>
internal static class X11Display
{
    private delegate IntPtr OpenDisplay(IntPtr name);

    private delegate int CloseDisplay(IntPtr display);

    /// <summary>True when the display named by DISPLAY accepts a connection.</summary>
    public static bool CanConnect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close))
            {
                return false;
            }
            IntPtr display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
