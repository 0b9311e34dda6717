using System.Diagnostics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests;

/// <summary>Drives the real pointer with xdotool over the test window while the window's loop runs.</summary>
internal static class PointerScript
{
    /// <summary>
    /// Finds the test window, then runs the xdotool steps (window-relative moves take "--window %1")
    /// while frames run until they are done (a busy machine may start xdotool late), then
    /// <paramref name="framesAfter"/> more. Skips when xdotool is not installed.
    /// </summary>
    public static void Run(DesktopHost host, Runtime runtime, IEnumerable<string> steps, int framesAfter = 30)
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var start = new ProcessStartInfo(xdotool!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "sleep", "0.3", "search", "--sync", "--name", "^Plimbor tests$" })
            start.ArgumentList.Add(a);
        foreach (var a in steps)
            start.ArgumentList.Add(a);
        using var pointer = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        while (!pointer.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(15))
            host.Run(runtime, 10);
        host.Run(runtime, framesAfter);
        Assert.True(pointer.WaitForExit(5000), "xdotool finished");
        Assert.True(pointer.ExitCode == 0, $"xdotool failed: {pointer.StandardError.ReadToEnd()}");
    }
}
