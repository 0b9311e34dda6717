using System.Runtime.InteropServices;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Asks the X library whether the display that DISPLAY names answers. The window library crashes
/// the process outright when it does not, so this is asked before the window is opened.
/// </summary>
internal static partial class XServerCheck
{
    private const string XLibrary = "libX11.so.6";

    /// <summary>True when the display answers, or when the X library itself is missing (then the window library decides).</summary>
    public static bool DisplayAnswers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // A null name means the display of the DISPLAY variable.
    [LibraryImport(XLibrary)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(XLibrary)]
    private static partial int XCloseDisplay(IntPtr display);
}
