using System.Runtime.InteropServices;
using Plimbor.Engine.Desktop.Input;
using Plimbor.Engine.Logging;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// The few calls of the window library (GLFW) inside Raylib's native library that Raylib itself
/// doesn't offer, found through that library's full symbol table since it exports none of them:
/// every press and release of the left button, in order and where the pointer was, chained in
/// front of Raylib's own handler; the window being uncovered; and a wait that ends at the next
/// event or a deadline (a stripped library's are read from the list of its functions beside it). The symbol table is trusted only when it places Raylib's exported
/// functions where the loader put them. Where the calls can't be had (another system, a stripped
/// library) nothing is hooked and the host polls instead.
/// </summary>
internal static unsafe class WindowEvents
{
    private const int LeftButton = 0;
    private const int Released = 0;
    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string SetRefreshHandler = "glfwSetWindowRefreshCallback";
    private const string WaitWithTimeout = "glfwWaitEventsTimeout";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private static readonly string[] anchors = ["PollInputEvents", "GetMousePosition", "InitWindow"];

    private static delegate* unmanaged<double, void> waitEventsTimeout;
    private static delegate* unmanaged<nint, int, int, int, void> raylibButtonHandler;
    private static delegate* unmanaged<nint, void> raylibRefreshHandler;

    /// <summary>The left button's edges since the input last took them; filled only while <see cref="Hooked"/>.</summary>
    public static ButtonEdgeQueue Buttons { get; } = new();

    /// <summary>True once the handlers are in place for the open window.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>How many times the window system asked for the window to be drawn again (uncovered, restored).</summary>
    public static int Exposures { get; private set; }

    /// <summary>Puts the handlers in front of Raylib's on the window just opened; says in the log whether it could.</summary>
    public static void Hook()
    {
        Buttons.Clear();
        Hooked = false;
        var why = TryHook();
        EngineLog.Info(why is null
            ? "Input: every press and release comes from the window system's own events"
            : $"Input: the window library's own calls can't be reached ({why}), so the pointer is polled");
    }

    /// <summary>Forgets the closed window's handlers.</summary>
    public static void Unhook()
    {
        Hooked = false;
        Buttons.Clear();
    }

    /// <summary>
    /// Handles the window's events as they come for up to <paramref name="seconds"/>, returning at
    /// the first batch; without the window library, polls once after a short sleep.
    /// </summary>
    public static void Wait(double seconds, double pollSeconds)
    {
        if (Hooked)
        {
            if (seconds > 0)
                waitEventsTimeout(seconds);
            return;
        }
        Raylib.WaitTime(Math.Min(seconds, pollSeconds));
        Raylib.PollInputEvents();
    }

    private static string? TryHook()
    {
        if (!OperatingSystem.IsLinux())
            return "not on Linux";
        if (LoadedLibrary("libraylib") is not { } path)
            return "Raylib's library is not among the loaded ones";
        if (!NativeLibrary.TryLoad(path, out var library))
            return $"{path} can't be opened";
        string[] wanted = [.. anchors, SetButtonHandler, SetRefreshHandler, WaitWithTimeout, CurrentWindow];
        // A packaged library is stripped; its functions are then listed in a file beside it.
        var list = path + SymbolList.Extension;
        var offsets = File.Exists(list) ? SymbolList.Functions(list, wanted) : ElfSymbols.Functions(path, wanted);
        var start = nint.Zero;
        foreach (var anchor in anchors)
        {
            if (!offsets.TryGetValue(anchor, out var offset) || !NativeLibrary.TryGetExport(library, anchor, out var exported))
                return $"{path} has no full symbol table";
            if (start == 0)
                start = exported - (nint)offset;
            else if (start + (nint)offset != exported)
                return $"the symbol table of {path} doesn't match the library loaded";
        }
        if (!offsets.TryGetValue(SetButtonHandler, out var setButton) || !offsets.TryGetValue(SetRefreshHandler, out var setRefresh)
            || !offsets.TryGetValue(WaitWithTimeout, out var wait) || !offsets.TryGetValue(CurrentWindow, out var current))
            return $"{path} holds no window library";
        var window = ((delegate* unmanaged<nint>)(start + (nint)current))();
        if (window == 0)
            return "no window is open";
        waitEventsTimeout = (delegate* unmanaged<double, void>)(start + (nint)wait);
        raylibButtonHandler = (delegate* unmanaged<nint, int, int, int, void>)((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)(start + (nint)setButton))(window, &OnButton);
        raylibRefreshHandler = (delegate* unmanaged<nint, void>)((delegate* unmanaged<nint, delegate* unmanaged<nint, void>, nint>)(start + (nint)setRefresh))(window, &OnRefresh);
        Hooked = true;
        return null;
    }

    // The path of the loaded library whose file name starts so, from the process's own map.
    private static string? LoadedLibrary(string prefix)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash < 0)
                    continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal) && path.Contains(".so", StringComparison.Ordinal))
                    return path;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    // Raylib's handler keeps its own button state; the edge is queued with the pointer where the
    // events before it in the batch left it.
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButtonHandler != null)
            raylibButtonHandler(window, button, action, mods);
        if (button == LeftButton)
            Buttons.Add(new ButtonEdge(action != Released, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        if (raylibRefreshHandler != null)
            raylibRefreshHandler(window);
        Exposures++;
    }
}
