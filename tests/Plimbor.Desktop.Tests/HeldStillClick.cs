using System.Diagnostics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the game in one batch, as a quick tap on a touchpad
/// does: the pointer is moved there first, then this process (the game's) is held still with
/// SIGSTOP while xdotool presses and releases the button, and let go with SIGCONT, so the window
/// system hands both edges over at once.
/// </summary>
internal static class HeldStillClick
{
    public static void At(DesktopHost host, Runtime runtime, int x, int y)
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        Tools.RunBeside(host, runtime, xdotool!, ["search", "--sync", "--name", "^Plimbor tests$", "mousemove", "--window", "%1", $"{x}", $"{y}"]);

        var pid = Environment.ProcessId;
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardError = true };
        // The process goes on even if xdotool fails or the shell is cut short.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"trap 'kill -CONT {pid}' EXIT; kill -STOP {pid} && '{xdotool}' click 1");
        using var click = Process.Start(start)!;
        Assert.True(click.WaitForExit(10_000), "the held click finished");
        Assert.True(click.ExitCode == 0, $"the held click failed: {click.StandardError.ReadToEnd()}");
        host.Run(runtime, 20);
    }
}
