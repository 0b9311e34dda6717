/*
 * Checks how textures come and go on the GPU in a real window: uploaded when drawn, released on
 * request or once their scene is gone, and with their own pixels dropped or kept after the upload.
 * The tests share one host, so each builds its own runtime with in-memory settings, runs a set
 * number of frames, then reads the renderer's texture count or its last captured frame. Counts are
 * compared with one taken earlier in the same test, since the shared renderer may hold other
 * textures too.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Color = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class TextureReleaseTests(WindowFixture window)
{
    [WindowFact]
    public void A_released_texture_leaves_the_gpu_before_the_next_frame_and_comes_back_when_drawn_again()
    {
        var host = window.Require();
        var texture = Texture.Solid(100, 100, Color.Red, "released");
        SpriteRenderer square = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Release", s =>
        {
            TestScene.AddCamera(s);
            square = TestScene.AddSquare(s, "square", texture, Vector2.Zero);
            TestScene.AddSquare(s, "kept", Texture.Solid(100, 100, Color.Green, "kept"), new Vector2(2, 0));
        }), SettingsStore.InMemory());
        runtime.Start("Release");
        host.Run(runtime, 2);
        var uploaded = host.Renderer.TexturesOnGpu;

        // Hidden before the release: the texture still has its pixels, so a frame that drew the
        // square would upload it again and the count would not fall.
        square.Enabled = false;
        texture.ReleaseUpload();
        host.Run(runtime, 1);
        Assert.True(host.Renderer.TexturesOnGpu <= uploaded - 1, $"{host.Renderer.TexturesOnGpu} textures on the GPU, {uploaded} before the release");

        square.Enabled = true;
        host.Run(runtime, 2, captureLastFrame: true);
        // World (0, 0) is the screen's centre, (640, 360); the kept square at x = 2 lies 2 × 100
        // pixels further right, at 840.
        PixelAssert.Is(host.Renderer.LastCapture!, 640, 360, Color.Red, "the released square drawn again");
        PixelAssert.Is(host.Renderer.LastCapture!, 840, 360, Color.Green, "the square that was kept");
        Assert.False(texture.PixelsDropped);
    }

    [WindowFact]
    public void The_textures_only_a_scene_held_leave_the_gpu_a_few_frames_after_the_next_scene_is_loaded()
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog()
            .Add("Full", s =>
            {
                TestScene.AddCamera(s);
                // Five separate textures, referenced from nowhere but the scene's own squares,
                // which stand at x = -2 to 2.
                for (var i = 0; i < 5; i++)
                    TestScene.AddSquare(s, "square" + i, Texture.Solid(64, 64, Color.Red, "only the scene's"), new Vector2(i - 2, 0));
            })
            .Add("Empty", s => TestScene.AddCamera(s)), SettingsStore.InMemory());
        runtime.Start("Full");
        host.Run(runtime, 2);
        var uploaded = host.Renderer.TexturesOnGpu;

        runtime.LoadScene("Empty");
        host.Run(runtime, 6);

        Assert.True(host.Renderer.TexturesOnGpu <= uploaded - 5, $"{host.Renderer.TexturesOnGpu} textures on the GPU, {uploaded} while the scene that held five was shown");
    }

    [WindowFact]
    public void A_window_told_to_drop_uploaded_pixels_draws_from_its_copy_and_leaves_out_a_texture_it_can_no_longer_upload()
    {
        var host = window.Require();
        var texture = Texture.Solid(100, 100, Color.Red, "dropped");
        SpriteRenderer square = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Drop", s =>
        {
            TestScene.AddCamera(s);
            square = TestScene.AddSquare(s, "square", texture, Vector2.Zero);
        }), SettingsStore.InMemory());
        using var log = EngineLog.Capture();
        // The switch belongs to the shared renderer and acts at upload, so it is set before the
        // first frame and put back in the finally block even when an assertion fails.
        host.Renderer.DropPixelsOnceUploaded = true;
        try
        {
            runtime.Start("Drop");
            host.Run(runtime, 2, captureLastFrame: true);
            Assert.True(texture.PixelsDropped);
            Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
            PixelAssert.Is(host.Renderer.LastCapture!, 640, 360, Color.Red, "the square drawn from its GPU copy");

            texture.ReleaseUpload();
            host.Run(runtime, 1);
            // Moves the square by one pixel (0.01 × 100). It would still cover the centre, so
            // backdrop there means that it was not drawn at all.
            square.Transform.Position += new Vector3(0.01f, 0, 0);
            host.Run(runtime, 2, captureLastFrame: true);
            PixelAssert.Is(host.Renderer.LastCapture!, 640, 360, TestScene.Backdrop, "a released square that can't come back: a hole, not a white block");
            // Three frames ran after the release, yet exactly one error may name the texture
            // ("dropped"): the report must not repeat with every frame.
            Assert.Single(log.Errors, e => e.Contains("dropped", StringComparison.Ordinal) && e.Contains("let go", StringComparison.Ordinal));
        }
        finally
        {
            host.Renderer.DropPixelsOnceUploaded = false;
        }
    }

    [WindowFact]
    public void A_texture_the_game_keeps_writing_into_keeps_its_pixels_and_its_changes_reach_the_screen()
    {
        var host = window.Require();
        // Starts with all bytes zero, so fully transparent; KeepPixels must win over the
        // renderer's switch below.
        var texture = new Texture(100, 100, new byte[100 * 100 * 4], "kept") { KeepPixels = true };
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Keep", s =>
        {
            TestScene.AddCamera(s);
            TestScene.AddSquare(s, "square", texture, Vector2.Zero);
        }), SettingsStore.InMemory());
        host.Renderer.DropPixelsOnceUploaded = true;
        try
        {
            runtime.Start("Keep");
            host.Run(runtime, 2);
            Assert.False(texture.PixelsDropped);
            // Four bytes a pixel: setting the first (red) and the fourth (alpha) to 255 turns
            // transparent black into opaque red.
            for (var i = 0; i < texture.Pixels.Length; i += 4)
                (texture.Pixels[i], texture.Pixels[i + 3]) = (255, 255);
            // Comes after the last write and before the next frame, to announce that the pixels
            // differ from the uploaded copy.
            texture.MarkChanged();
            host.Run(runtime, 2, captureLastFrame: true);
            PixelAssert.Is(host.Renderer.LastCapture!, 640, 360, Color.Red, "the square written into after its upload");
        }
        finally
        {
            host.Renderer.DropPixelsOnceUploaded = false;
        }
    }
}
