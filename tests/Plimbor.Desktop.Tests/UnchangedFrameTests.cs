/*
 * Checks that the renderer skips frames equal to the one on screen without missing a change. Start
 * builds a scene with a square and a caption and hands back a Still, through which a test alters
 * them between runs. One test compares the renderer's counts of drawn and skipped frames around a
 * single change. The other drags the square twice, with skipping on and off, and compares what the
 * X server shows.
 */
using System.Diagnostics;
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Color = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Desktop.Tests;

/// <summary>A frame that would show what the window shows already is skipped; any change on screen is drawn in its own frame.</summary>
[Collection(WindowCollection.Name)]
public class UnchangedFrameTests(WindowFixture window)
{
    /// <summary>
    /// Handles to the scene's parts, null until the builder passed to the catalog fills them in.
    /// </summary>
    private sealed class Still
    {
        public SpriteRenderer Square = null!;
        public Texture Pixels = null!;
        public Caption Caption = null!;
    }

    private sealed class Caption : Behaviour, IGuiPass
    {
        public string Text = "still";

        /// <summary>
        /// Reads Text afresh in each pass, so a new text shows in the next frame without any
        /// further call.
        /// </summary>
        void IGuiPass.OnGuiPass() => Runtime.Gui.Label(new Rect(20, 20, 400, 40), Text, new TextStyle(24, Color.White));
    }

    private static (Runtime Runtime, Still Scene) Start(DesktopHost host)
    {
        var still = new Still();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Still", s =>
        {
            TestScene.AddCamera(s);
            still.Pixels = Texture.Solid(100, 100, Color.Red, "square");
            still.Square = TestScene.AddSquare(s, "square", still.Pixels, Vector2.Zero);
            still.Caption = s.CreateObject("caption").AddComponent<Caption>();
        }), SettingsStore.InMemory());
        runtime.Start("Still");
        return (runtime, still);
    }

    /// <summary>
    /// These names are matched by the switch in Change. A name without a case of its own falls to
    /// the default, which raises the sorting order, so a new change needs a case there too.
    /// </summary>
    public static TheoryData<string> Changes() => ["moved", "tinted", "pixels written", "label changed", "sorting order raised over nothing"];

    private static void Change(Still scene, string change)
    {
        switch (change)
        {
            case "moved":
                scene.Square.Transform.Position += new Vector3(0.5f, 0, 0);
                break;
            case "tinted":
                scene.Square.Color = Color.Green;
                break;
            case "pixels written":
                // Alters one colour byte of one pixel, the smallest change a texture can have.
                // MarkChanged follows because the bytes are written directly into the pixel data.
                scene.Pixels.Pixels[0] = 7;
                scene.Pixels.MarkChanged();
                break;
            case "label changed":
                scene.Caption.Text = "changed";
                break;
            default:
                scene.Square.SortingOrder = 5;
                break;
        }
    }

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_still_scene_is_drawn_once_and_a_change_is_drawn_in_the_frame_it_happens(string change)
    {
        var host = window.Require();
        var (runtime, scene) = Start(host);
        // Lets the first frames be drawn before counting, so that the next five have nothing new
        // to show.
        host.Run(runtime, 3);
        var settled = host.Renderer.FrameCounts;

        host.Run(runtime, 5);
        var still = host.Renderer.FrameCounts;
        Change(scene, change);
        host.Run(runtime, 1);
        var changed = host.Renderer.FrameCounts;

        // All five frames must be skipped and none drawn: from (d, s) to (d, s + 5).
        Assert.Equal((settled.Drawn, settled.Skipped + 5), still);
        // Only a sorting order with nothing to reorder leaves the picture as it was.
        var expectDrawn = change == "sorting order raised over nothing" ? 0 : 1;
        Assert.Equal(still.Drawn + expectDrawn, changed.Drawn);
    }

    [WindowFact]
    public void A_drag_looks_the_same_on_screen_whether_unchanged_frames_are_skipped_or_drawn()
    {
        var host = window.Require();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed, so the screen can't be read");
        var skipped = DragAndShoot(host, import!, redraw: false);
        var drawn = DragAndShoot(host, import!, redraw: true);

        for (var i = 0; i < skipped.Count; i++)
            Assert.True(skipped[i].SequenceEqual(drawn[i]), $"screen {i} of the drag differs");
    }

    // Screens are read from the X server, so they show what was last put on screen, not a fresh draw.
    private static List<byte[]> DragAndShoot(DesktopHost host, string import, bool redraw)
    {
        // The renderer is shared by the window tests, so the finally block turns skipping back on
        // even when a step fails.
        host.Renderer.RedrawUnchangedFrames = redraw;
        try
        {
            var (runtime, scene) = Start(host);
            var screens = new List<byte[]>();
            host.Run(runtime, 3);
            for (var step = 0; step < 6; step++)
            {
                // Six steps add up to 2.22 × 1.26 units, or 222 × 126 pixels, so the square stays
                // on screen throughout.
                scene.Square.Transform.Position += new Vector3(0.37f, 0.21f, 0);
                // Even steps read the screen right after the frame that moved the square. Odd
                // steps run three unchanged frames more, so the screen is read after skipped
                // frames and must still show the newest picture.
                host.Run(runtime, step % 2 == 0 ? 1 : 4);
                screens.Add(Screen(import));
            }
            return screens;
        }
        finally
        {
            host.Renderer.RedrawUnchangedFrames = false;
        }
    }

    private static byte[] Screen(string import)
    {
        var start = new ProcessStartInfo(import) { RedirectStandardOutput = true, UseShellExecute = false };
        // Asks for the whole screen as bare 8-bit colour bytes on standard output, with no header,
        // so two screens can be compared byte by byte.
        foreach (var arg in new[] { "-window", "root", "-depth", "8", "rgb:-" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        using var pixels = new MemoryStream();
        // Takes the raw stream, since reading as text would decode the bytes. It is emptied before
        // the wait, because the program would block on a full pipe and never exit.
        process.StandardOutput.BaseStream.CopyTo(pixels);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return pixels.ToArray();
    }
}
