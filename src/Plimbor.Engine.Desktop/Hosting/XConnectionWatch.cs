using System.Runtime.InteropServices;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Says in our own words when the X server goes away under a running window. The X library then
/// ends the process with a line of its own that names no game; this hooks its fatal-error call
/// to write one line to the log and the console first. It is set once the window library has
/// loaded the X library, so the call is made into a library already in use.
/// </summary>
internal static unsafe class XConnectionWatch
{
    private const string XLibrary = "libX11.so.6";

    private static string display = "";
    private static bool installed;

    /// <summary>Hooks the X library's fatal-error call for the display the window opened on; nothing where there is no X library.</summary>
    public static void Install(string displayName)
    {
        display = displayName;
        if (installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(XLibrary, out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setHandler)(&OnConnectionLost);
        installed = true;
    }

    // The X library exits the process when this returns.
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr connection)
    {
        _ = connection;
        EngineLog.Error($"Plimbor stopped: the display {display} went away (the X server closed or was lost)");
        return 0;
    }
}
