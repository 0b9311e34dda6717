/*
 * Draws known scenes in a real window and compares single pixels or counts of bright ones in the
 * captured frame with positions worked out by hand. Build lays out the scene that most sprite
 * checks use and Draw runs it; tests with special textures or GUI text make their own runtime on
 * the same shared host. At 1280 × 720 with 100 pixels to a unit, world (x, y) lands on pixel (640
 * + 100x, 360 - 100y), counted from the top left. The one test that resizes the window must
 * restore it, because the others rely on these numbers.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Raylib_cs;
using Color = Plimbor.Engine.Rendering.Color;
using TextureWrap = Plimbor.Engine.Rendering.TextureWrap;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowDrawingTests(WindowFixture window)
{
    private static readonly Color orange = new(1, 0.5f, 0);
    private static readonly Color magenta = new(1, 0, 1);
    private static readonly Color cyan = new(0, 1, 1);
    private static readonly Color yellow = new(1, 1, 0);

    /// <summary>
    /// The expected pixels in the tests follow from these positions: the red square at (-4, 2) is
    /// centred on (240, 160) and covers 190 to 290 across. Moving or resizing an object here means
    /// working out its checks again.
    /// </summary>
    private static void Build(Scene s)
    {
        TestScene.AddCamera(s);
        TestScene.AddSquare(s, "red", Texture.Solid(100, 100, Color.Red), new Vector2(-4, 2));
        // A scale of -1 flips the square about its own centre, so it stays centred on pixel 490
        // and only its halves change sides.
        TestScene.AddSquare(s, "mirrored", TestScene.Halves(Color.Green, Color.Blue), new Vector2(-1.5f, 2)).Transform.LocalScale = new Vector3(-1, 1, 1);
        TestScene.AddSquare(s, "facing", TestScene.Halves(Color.Green, Color.Blue), new Vector2(1, 2));
        TestScene.AddSquare(s, "tilted", Texture.Solid(100, 100, yellow), new Vector2(4, 2)).Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        TestScene.AddSquare(s, "turned", Texture.Solid(100, 100, magenta), new Vector2(-4, -1.5f)).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Covers 590 to 690 across and the white square 640 to 740, so they overlap from 640 to
        // 690. This one is created first, so only its higher order can put it on top there.
        TestScene.AddSquare(s, "on top", Texture.Solid(100, 100, cyan), new Vector2(0, -1.5f), order: 1);
        TestScene.AddSquare(s, "below", Texture.Solid(100, 100, Color.White), new Vector2(0.5f, -1.5f), order: 0);
        TestScene.AddSquare(s, "tinted", Texture.Solid(100, 100, Color.White), new Vector2(3, -1.5f)).Color = orange;
        s.CreateObject("gui").AddComponent<LabelProbe>();
    }

    /// <summary>
    /// Gives the last of the frames run, the only one captured; skips the calling test when there
    /// is no window.
    /// </summary>
    private FrameCapture Draw(int frames = 3)
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Known", Build), SettingsStore.InMemory());
        runtime.Start("Known");
        host.Run(runtime, frames, captureLastFrame: true);
        return host.Renderer.LastCapture!;
    }

    [WindowFact]
    public void Sprites_of_known_colours_land_where_the_camera_puts_them()
    {
        var shot = Draw();

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        PixelAssert.Is(shot, 240, 160, Color.Red, "plain square");
        // Ten pixels beyond the red square's right edge at 290, so a square drawn too wide or too
        // far right fails here.
        PixelAssert.Is(shot, 300, 160, TestScene.Backdrop, "right of the plain square");
        PixelAssert.Is(shot, 940, 510, orange, "white square tinted orange");
        // Inside the overlap; 720 in the next check is past the cyan square's edge at 690.
        PixelAssert.Is(shot, 660, 510, cyan, "higher sorting order drawn over the later object");
        PixelAssert.Is(shot, 720, 510, Color.White, "the later object where nothing covers it");
    }

    [WindowFact]
    public void A_texture_held_smaller_is_stretched_over_its_drawn_size()
    {
        var host = window.Require();
        // Drawn as 100 × 100, held at 2 × 2: red above, the left half of the bottom green, the right blue.
        var texture = Texture.HeldSmaller(100, 100, 2, 2, [255, 0, 0, 255, 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255], "held small");
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Small", s =>
        {
            TestScene.AddCamera(s);
            TestScene.AddSquare(s, "small", texture, Vector2.Zero);
        }), SettingsStore.InMemory());
        runtime.Start("Small");
        host.Run(runtime, 3, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;

        // The four points lie 40 pixels from the centre both ways, well inside their quarters and
        // away from the seams, where smoothing could mix neighbouring colours.
        PixelAssert.Is(shot, 600, 320, Color.Red, "top left");
        PixelAssert.Is(shot, 680, 320, Color.Red, "top right");
        PixelAssert.Is(shot, 600, 400, Color.Green, "bottom left");
        PixelAssert.Is(shot, 680, 400, Color.Blue, "bottom right");
        PixelAssert.Is(shot, 640 + 60, 360, TestScene.Backdrop, "beyond its drawn size");
    }

    [WindowTheory]
    [InlineData(TextureWrap.Clamp, false)]
    [InlineData(TextureWrap.Repeat, true)]
    public void A_magnified_sprite_picks_up_its_opposite_border_only_when_its_texture_repeats(TextureWrap wrap, bool redAtBottom)
    {
        var host = window.Require();
        // Ten pixels blown up ten times: the top row red, the rest green.
        var texture = Texture.Solid(10, 10, Color.Green, "red top");
        // The first ten pixels are the top row; green becomes red by raising the first byte and
        // clearing the second.
        for (var x = 0; x < 10; x++)
            (texture.Pixels[x * 4], texture.Pixels[x * 4 + 1]) = (255, 0);
        texture.Wrap = wrap;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Edge", s =>
        {
            TestScene.AddCamera(s);
            // Ten pixels make a tenth of a unit, so a scale of 10 gives a 100-pixel square from
            // 310 to 410 down the screen, each texture row ten pixels high.
            TestScene.AddSquare(s, "edge", texture, Vector2.Zero).Transform.LocalScale = new Vector3(10, 10, 1);
        }), SettingsStore.InMemory());
        runtime.Start("Edge");
        host.Run(runtime, 3, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;

        PixelAssert.Is(shot, 640, 360, Color.Green, "middle");
        // The last row's middle is at 405, so row 408 lies about 0.35 of a texture row below it.
        // With linear filtering, a repeating texture mixes in that share of the red top row, about
        // 89 of 255, while a clamped one stays green; the limits of 40 and 8 leave room for
        // rounding.
        var (r, _, _, _) = shot.GetPixel(640, 408).ToBytes();
        Assert.True(redAtBottom ? r > 40 : r < 8, $"red {r} two pixels above the bottom edge with {wrap}");
    }

    [WindowFact]
    public void A_mirrored_sprite_shows_its_right_half_on_the_left()
    {
        var shot = Draw();

        // The facing square is centred on 740 and the mirrored one on 490; each is read 25 pixels
        // to either side, in the middle of its halves.
        PixelAssert.Is(shot, 715, 160, Color.Green, "facing: left half");
        PixelAssert.Is(shot, 765, 160, Color.Blue, "facing: right half");
        PixelAssert.Is(shot, 465, 160, Color.Blue, "mirrored: left side shows the right half");
        PixelAssert.Is(shot, 515, 160, Color.Green, "mirrored: right side shows the left half");
    }

    [WindowFact]
    public void A_sprite_tilted_about_x_is_foreshortened_and_one_turned_about_z_stands_on_a_corner()
    {
        var shot = Draw();

        PixelAssert.Is(shot, 1040, 160, yellow, "tilted: middle");
        // Tilting by 60° halves the height (cos 60° = 0.5), so the square covers 135 to 185
        // instead of 110 to 210: 140 is inside, 120 and 200 are not.
        PixelAssert.Is(shot, 1040, 140, yellow, "tilted: a quarter unit up");
        PixelAssert.Is(shot, 1040, 120, TestScene.Backdrop, "tilted: where the top of an upright square would be");
        PixelAssert.Is(shot, 1040, 200, TestScene.Backdrop, "tilted: where the bottom of an upright square would be");

        // Turned by 45°, the square reaches 70.7 pixels from its centre (240, 510) along the axes.
        // This point is 65 above it, where an upright square would have ended at 50.
        PixelAssert.Is(shot, 240, 445, magenta, "turned: towards its upper corner");
        // 43 pixels left and 43 up: inside an upright square's corner, but 43 + 43 = 86 is past
        // the 70.7 at which the turned edge runs.
        PixelAssert.Is(shot, 197, 467, TestScene.Backdrop, "turned: where an upright square's corner would be");
    }

    [WindowFact]
    public void Gui_text_and_buttons_are_drawn_over_the_scene()
    {
        var shot = Draw();

        Assert.True(PixelAssert.CountBright(shot, new Rect(20, 640, 300, 60)) > 50, "the label's letters are drawn");
        // An area of the same size with no text or sprite in it shows that the count above comes
        // from the letters and not from the backdrop.
        Assert.Equal(0, PixelAssert.CountBright(shot, new Rect(400, 640, 300, 60)));
        // Near the button's lower left corner. The backdrop has equal red and blue, so a surplus
        // of blue can only come from the button's fill.
        var inside = shot.GetPixel(910, 700).ToBytes();
        Assert.True(inside.B > inside.R + 6, $"the button's bluish fill is drawn, found {inside}");
    }

    [WindowTheory]
    [InlineData(960, 540)]
    [InlineData(1600, 900)]
    public void After_a_resize_the_picture_fills_the_new_size_and_the_sprites_follow(int width, int height)
    {
        var host = window.Require();
        try
        {
            Raylib.SetWindowSize(width, height);
            var runtime = host.CreateRuntime(new SceneCatalog().Add("Known", Build), SettingsStore.InMemory());
            runtime.Start("Known");
            host.Run(runtime, 10, captureLastFrame: true);
            var shot = host.Renderer.LastCapture!;

            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.Equal((width, height), (runtime.Input.ScreenWidth, runtime.Input.ScreenHeight));
            // The camera is asked for the place because the fixed pixel positions hold only at
            // 1280 × 720. Its y counts from the bottom and the capture's from the top, hence
            // height minus y.
            var red = runtime.MainCamera!.WorldToScreen(new Vector3(-4, 2, 0));
            PixelAssert.Is(shot, (int)red.X, height - (int)red.Y, Color.Red, "plain square");
            // A quarter unit left of the mirrored square's centre at -1.5, the middle of its left
            // half.
            var mirroredLeft = runtime.MainCamera.WorldToScreen(new Vector3(-1.75f, 2, 0));
            PixelAssert.Is(shot, (int)mirroredLeft.X, height - (int)mirroredLeft.Y, Color.Blue, "mirrored square's left side");
        }
        finally
        {
            // The window is shared, so its size goes back even after a failure, and the events are
            // polled here so that the change doesn't wait for the next test's first frame.
            Raylib.SetWindowSize(1280, 720);
            Raylib.PollInputEvents();
        }
    }

    [WindowFact]
    public void Text_drawn_before_its_size_is_made_again_with_new_letters_still_shows_in_that_frame()
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Letters", s =>
        {
            TestScene.AddCamera(s);
            s.CreateObject("gui").AddComponent<NewLettersProbe>();
        }), SettingsStore.InMemory());
        runtime.Start("Letters");
        // Just one frame: in a second one the letters of both texts would already have been asked
        // for, and a first text lost while the size was made again would go unseen.
        host.Run(runtime, 1, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;

        Assert.True(PixelAssert.CountBright(shot, NewLettersProbe.First) > 200, "the text drawn before the size was made again");
        Assert.True(PixelAssert.CountBright(shot, NewLettersProbe.Second) > 200, "the text that brought the new letters");
    }

    private sealed class LabelProbe : Behaviour, IGuiPass
    {
        void IGuiPass.OnGuiPass()
        {
            Runtime.Gui.Label(new Rect(20, 640, 300, 60), "Hello, window", new TextStyle(40, Color.White, TextAlignment.MiddleLeft));
            // Left without text, so that the pixel read inside it shows the fill alone.
            Runtime.Gui.Button(new Rect(900, 640, 300, 70), "", new TextStyle(30, Color.White, TextAlignment.MiddleCenter));
        }
    }

    // In one frame: a text at a size made for it, then one at that size with letters it lacks.
    private sealed class NewLettersProbe : Behaviour, IGuiPass
    {
        /// <summary>
        /// The test counts bright pixels in these same two areas; they must not overlap, or one
        /// text could pass for the other.
        /// </summary>
        public static readonly Rect First = new(20, 300, 500, 100);
        public static readonly Rect Second = new(700, 300, 500, 100);

        void IGuiPass.OnGuiPass()
        {
            // Both labels share one style, and so one size, and their order matters: the plain
            // letters must be drawn before the accented ones are first asked for.
            var style = new TextStyle(72, Color.White, TextAlignment.MiddleLeft);
            Runtime.Gui.Label(First, "MMMMMM", style);
            Runtime.Gui.Label(Second, "ŁŁŚŚŻŻ", style);
        }
    }
}
