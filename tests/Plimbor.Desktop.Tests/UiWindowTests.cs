/*
 * Checks canvas images, text and buttons in a real window, by pixels and by a real pointer. The
 * drawing tests hand a scene builder to Draw, which runs a few frames and returns the last one as
 * a capture; the test then samples points or counts bright pixels in it. The pointer test builds
 * its own runtime, because it needs to act between runs. Expected points follow from a 1280 × 720
 * window, with 100 pixels to a world unit and y running down.
 */
using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class UiWindowTests(WindowFixture window)
{
    private static readonly Color yellow = new(1, 1, 0);

    /// <summary>
    /// Starts a new runtime on the shared host for each call and captures the last of three frames,
    /// so LastCapture belongs to the scene just built.
    /// </summary>
    private FrameCapture Draw(Action<Scene> build)
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Ui", build), SettingsStore.InMemory());
        runtime.Start("Ui");
        host.Run(runtime, 3, captureLastFrame: true);
        return host.Renderer.LastCapture!;
    }

    [WindowFact]
    public void Canvases_draw_over_the_world_and_under_the_immediate_gui_with_their_sprites_the_right_way_round_and_turned()
    {
        var shot = Draw(s =>
        {
            TestScene.AddCamera(s);
            // World (0, 0): window pixels 590..690 × 310..410.
            TestScene.AddSquare(s, "piece", Texture.Solid(100, 100, Color.Red), Vector2.Zero);
            // The scale factor doubles canvas units into pixels, so every offset and size below
            // counts twice on screen.
            var canvas = s.CreateCanvas("Canvas", scaleFactor: 2).SceneObject;
            // Centre 640 + 2 × 25 = 690 and size 100 × 200 pixels: it covers 640..740 × 260..460,
            // the right half of the red square, and leaves the left half to be seen.
            canvas.CreateImage("cover", null, Color.Green, Anchor.Centre, new(25, 0), new(50, 100));
            // Covers 20..120 pixels both ways, with the seam between the halves at x = 70.
            canvas.CreateImage("halves", Sprite.FromTexture(TestScene.Halves(Color.Green, Color.Blue)), Color.White, Anchor.TopLeft, new(10, 10), new(50, 50));
            // Its centre is at 640 - 400 = 240 and 360 - 200 = 160, so a negative y offset goes
            // up.
            var turned = canvas.CreateImage("turned", Sprite.FromTexture(TestScene.Halves(Color.Green, Color.Blue)), Color.White, Anchor.Centre, new(-200, -100), new(50, 50));
            turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var faded = canvas.CreateFill("faded");
            faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
            // Would fill 0..200 × 520..720 if drawn. Its alpha of 0 comes from the group on its
            // parent, which shows that the group reaches its children.
            faded.SceneObject.CreateImage("hidden", null, yellow, Anchor.BottomLeft, Vector2.Zero, new(100, 100));
            s.CreateObject("gui").AddComponent<GuiBox>();
        });

        PixelAssert.Is(shot, 600, 360, Color.Red, "the world's square where the canvas leaves it");
        PixelAssert.Is(shot, 660, 330, Color.Green, "the canvas box over the square");
        // This point lies in both the canvas box and the GUI button. The box alone would give full
        // green, so a low green value shows that the button came later.
        var gui = shot.GetPixel(660, 390).ToBytes();
        Assert.True(gui.G < 150, $"the immediate GUI's dark button is drawn over the canvas box, found {gui}");
        PixelAssert.Is(shot, 40, 70, Color.Green, "the sprite's left half on the left");
        PixelAssert.Is(shot, 100, 70, Color.Blue, "the sprite's right half on the right");
        PixelAssert.Is(shot, 50, 670, TestScene.Backdrop, "a group at alpha 0 draws nothing");
        PixelAssert.Is(shot, 240, 190, Color.Green, "a quarter turn anticlockwise takes the left half to the bottom");
        PixelAssert.Is(shot, 240, 130, Color.Blue, "and the right half to the top");
    }

    [WindowFact]
    public void A_repeating_ui_image_shifted_by_half_its_texture_shows_its_halves_swapped()
    {
        var shot = Draw(s =>
        {
            TestScene.AddCamera(s);
            var texture = TestScene.Halves(Color.Green, Color.Blue);
            // The shift makes the image read the texture from 0.5 to 1.5. Past 1 it must wrap to
            // the green half; a clamped texture would go on with its blue edge.
            texture.Wrap = TextureWrap.Repeat;
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            canvas.CreateImage("scrolled", Sprite.FromTexture(texture), Color.White, Anchor.TopLeft, new(100, 100), new(200, 100)).TextureOffset = new Vector2(0.5f, 0);
        });

        PixelAssert.Is(shot, 150, 150, Color.Blue, "the right half of the texture now on the left");
        PixelAssert.Is(shot, 250, 150, Color.Green, "and the left half on the right");
    }

    [WindowFact]
    public void Canvas_text_is_drawn_in_its_box_and_wraps_onto_more_lines_when_asked()
    {
        var shot = Draw(s =>
        {
            TestScene.AddCamera(s);
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            canvas.CreateText("one line", "Hello there, window, and hello again", 30, Color.White, Anchor.TopLeft, new(20, 20), new(200, 120), TextAlignment.UpperLeft);
            canvas.CreateText("wrapped", "Hello there, window, and hello again", 30, Color.White, Anchor.TopLeft, new(620, 20), new(200, 120), TextAlignment.UpperLeft).Wrap = true;
            s.CreateObject("score").AddComponent<WorldText>().Text = "Well done";
        });

        Assert.True(PixelAssert.CountBright(shot, new Rect(20, 20, 200, 40)) > 50, "the first line is drawn");
        // The unwrapped text runs on past its right edge, so the rows below its first line must
        // stay empty. This gives the wrapped text's later lines something to be compared with.
        Assert.Equal(0, PixelAssert.CountBright(shot, new Rect(20, 60, 200, 80)));
        Assert.True(PixelAssert.CountBright(shot, new Rect(620, 20, 200, 40)) > 50, "the wrapped text's first line");
        Assert.True(PixelAssert.CountBright(shot, new Rect(620, 60, 200, 80)) > 50, "the wrapped text's later lines");
        Assert.True(PixelAssert.CountBright(shot, new Rect(540, 330, 200, 60)) > 50, "the world text at the camera's centre");
    }

    [WindowFact]
    public void A_text_that_shrinks_to_fit_stays_in_its_box_where_the_same_text_spills_without()
    {
        var shot = Draw(s =>
        {
            TestScene.AddCamera(s);
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            canvas.CreateText("shrunk", "Hello there, window", 40, Color.White, Anchor.TopLeft, new(20, 200), new(120, 50), TextAlignment.UpperLeft).ShrinkToFit = true;
            canvas.CreateText("spilt", "Hello there, window", 40, Color.White, Anchor.TopLeft, new(620, 200), new(120, 50), TextAlignment.UpperLeft);
        });

        Assert.True(PixelAssert.CountBright(shot, new Rect(20, 200, 120, 50)) > 50, "the shrunk text is drawn in its box");
        // The strip starts just past the box's right edge at 140 and reaches a little above and
        // below it, but ends at 441, well before the other text at 620.
        Assert.Equal(0, PixelAssert.CountBright(shot, new Rect(141, 195, 300, 70)));
        Assert.True(PixelAssert.CountBright(shot, new Rect(741, 195, 300, 70)) > 50, "without the option the text runs out of its box");
    }

    [WindowFact]
    public void A_button_over_a_piece_clicks_under_a_real_pointer_held_over_several_frames_and_the_piece_stays()
    {
        var host = window.Require();
        Commons.Puzzle.Puzzle piece = null!;
        DragDropManager drag = null!;
        var clicks = 0;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Board", s =>
        {
            TestScene.AddCamera(s).SceneObject.AddComponent<CameraHelper>();
            var square = TestScene.AddSquare(s, "Ak", Texture.Solid(100, 100, Color.Red), Vector2.Zero);
            square.SceneObject.AddComponent<BoxCollider>();
            piece = square.SceneObject.AddComponent<Commons.Puzzle.Puzzle>();
            drag = s.CreateObject("Managers").AddComponent<DragDropManager>();
            // Covers 490..790 × 260..460, which takes in the whole piece and both pointer
            // positions used below, so the button gets the press and the release.
            s.CreateCanvas("Canvas").SceneObject.CreateButton("Pause", "Pause", Anchor.Centre, Vector2.Zero, new(300, 200), () => clicks++);
        }), SettingsStore.InMemory());
        runtime.Start("Board");
        host.Run(runtime, 2);
        // Must follow the start of the scene: piece and drag are null until its build has run.
        drag.AddDragable(piece);
        var downs = 0;
        // Counts presses that get through to the game's touch input; subscribed before the pointer
        // script so that none is missed.
        runtime.Touch.FingerDown += _ => downs++;

        // Down on the middle of the window, a drag while held for a good many frames, back, up.
        PointerScript.Run(host, runtime, ["mousemove", "--window", "%1", "640", "360", "mousedown", "1", "sleep", "0.2",
            "mousemove", "--window", "%1", "680", "380", "sleep", "0.2", "mousemove", "--window", "%1", "640", "360", "sleep", "0.2", "mouseup", "1"], framesAfter: 10);

        Assert.Equal(1, clicks);
        // The pointer returns to its starting point before the release, so a piece that followed
        // it could end at zero as well. No finger down shows that the press itself was kept from
        // the game.
        Assert.Equal(0, downs);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.Null(drag.Dragged);
    }

    private sealed class GuiBox : Behaviour, IGuiPass
    {
        /// <summary>
        /// Covers 640..700 × 380..410 in window pixels, inside the canvas box that the test lays
        /// over the world.
        /// </summary>
        void IGuiPass.OnGuiPass() => Runtime.Gui.Button(new Rect(640, 380, 60, 30), "", TextStyle.Default);
    }
}
