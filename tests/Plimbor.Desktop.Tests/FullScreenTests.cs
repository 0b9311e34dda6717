/*
 * Presses F11 in the shared test window through xdotool, then checks that the captured frame, the
 * input's screen size and the camera's mapping agree with the monitor. The window is put back at
 * the end, whatever happened, because other tests use it too.
 */
using System.Diagnostics;
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Settings;
using Raylib_cs;
using Color = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class FullScreenTests(WindowFixture window)
{
    [WindowFact]
    public void F11_fills_the_monitor_and_the_picture_and_the_pointer_follow()
    {
        var host = window.Require();
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Full", s =>
        {
            TestScene.AddCamera(s);
            TestScene.AddSquare(s, "red", Engine.Rendering.Texture.Solid(100, 100, Color.Red), new Vector2(-4, 2));
        }), SettingsStore.InMemory());
        runtime.Start("Full");
        try
        {
            var start = new ProcessStartInfo(xdotool!) { UseShellExecute = false };
            foreach (var a in new[] { "search", "--name", "^Plimbor tests$", "mousemove", "--window", "%1", "640", "360", "sleep", "0.1", "key", "F11" })
                start.ArgumentList.Add(a);
            using (var key = Process.Start(start)!)
            {
                // The frames have to run while xdotool is still at work, since the window takes in
                // the key only as it runs.
                host.Run(runtime, 30);
                key.WaitForExit(5000);
            }
            host.Run(runtime, 10, captureLastFrame: true);
            var shot = host.Renderer.LastCapture!;

            var monitor = (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            Assert.Equal(monitor, (shot.Width, shot.Height));
            Assert.Equal(monitor, (runtime.Input.ScreenWidth, runtime.Input.ScreenHeight));
            var red = runtime.MainCamera!.WorldToScreen(new Vector3(-4, 2, 0));
            // The camera counts y from the bottom and the capture from the top, so y is turned
            // over.
            PixelAssert.Is(shot, (int)red.X, shot.Height - (int)red.Y, Color.Red, "plain square");
        }
        finally
        {
            // The toggle works both ways, so it is called only if the window did fill the screen.
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(1280, 720);
            Raylib.PollInputEvents();
        }
    }
}
