/*
 * Sends real key presses to the shared test window and checks that buttons, the gate and the
 * puzzle can be worked from the keyboard alone. Each test takes the host from the fixture, builds
 * a runtime with in-memory settings, starts a scene and runs a few frames before the first key, so
 * that the scene is up when input arrives. Type and PointerScript then send the keys. The
 * assertions read the runtime's own state, and two of the tests also read pixels from a captured
 * frame.
 */
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Gate;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>Tab, the arrows and Enter typed on the real keyboard of the test window through xdotool.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardWindowTests(WindowFixture window)
{
    /// <summary>
    /// Hands the keys to one xdotool command, 80 ms apart, then runs 10 more frames so that the
    /// last key has taken effect before the caller asserts.
    /// </summary>
    private static void Type(DesktopHost host, Runtime runtime, params string[] keys) =>
        PointerScript.Run(host, runtime, ["key", "--delay", "80", .. keys], framesAfter: 10);

    [WindowFact]
    public void Tab_and_the_arrows_move_a_ringed_focus_between_buttons_and_enter_clicks_the_focused_one()
    {
        var host = window.Require();
        var clicked = new List<string>();
        // Set while the scene is built, so it can be read only once the runtime has started.
        UiButton second = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Menu", s =>
        {
            TestScene.AddCamera(s);
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            canvas.AddComponent<FocusNavigator>();
            canvas.CreateButton("Play", "Play", Anchor.Centre, new(-200, 0), new(200, 80), () => clicked.Add("Play"), color: Color.Blue);
            second = canvas.CreateButton("More", "More", Anchor.Centre, new(200, 0), new(200, 80), () => clicked.Add("More"), color: Color.Blue);
            canvas.CreateButton("Quit", "Quit", Anchor.Centre, new(200, 200), new(200, 80), () => clicked.Add("Quit"), color: Color.Blue);
        }), SettingsStore.InMemory());
        runtime.Start("Menu");
        host.Run(runtime, 2);

        Type(host, runtime, "Tab", "Right");
        Assert.Same(second, runtime.Ui.FocusedButton);
        host.Run(runtime, 2, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;
        // "More" spans window pixels 740..940 × 320..400; its ring lies a few pixels outside.
        PixelAssert.Is(shot, 840, 314, UiSystem.FocusRingColor, "the ring above the focused button");
        PixelAssert.Is(shot, 734, 360, UiSystem.FocusRingColor, "the ring left of the focused button");
        // "Play" is centred 400 pixels left of "More", so 440 is the same spot above it that 840
        // is above "More", 6 pixels over the top edge. Backdrop there shows that the ring moved on
        // instead of staying on both.
        PixelAssert.Is(shot, 440, 314, TestScene.Backdrop, "no ring round the other button");

        // From "More", Down reaches "Quit" and Return clicks it. Two shift+Tabs then go back over
        // "More" to "Play", and the last Return clicks that, which gives the order asserted below.
        Type(host, runtime, "Down", "Return", "shift+Tab", "shift+Tab", "Return");
        Assert.Equal(["Quit", "Play"], clicked);
    }

    [WindowFact]
    public void The_gate_closes_at_a_short_press_of_enter_and_opens_when_enter_is_held_on_the_right_answer()
    {
        var host = window.Require();
        GrownUpGate gate = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Gate", s =>
        {
            TestScene.AddCamera(s);
            gate = GrownUpGate.AddTo(s);
        }), SettingsStore.InMemory());
        runtime.Start("Gate");
        host.Run(runtime, 2);
        // Counts over both rounds: still 0 after the short press, 1 after the held one.
        var passed = 0;

        foreach (var held in (bool[])[false, true])
        {
            gate.Ask(() => passed++);
            host.Run(runtime, 2);
            // Tab lands on the first answer and each Right moves one on, so a right answer at
            // index 2 is reached with Tab, Right, Right.
            var right = Array.IndexOf(gate.Question!.Answers.ToArray(), gate.Question.Sum);
            Type(host, runtime, ["Tab", .. Enumerable.Repeat("Right", right)]);
            Assert.Same(gate.AnswerButtons[right], runtime.Ui.FocusedButton);
            if (held)
            {
                // Only keydown is sent, so Return stays pressed while the frames below run. The
                // loop is bounded at 1800 frames, so a gate that never closes fails the assertion
                // instead of hanging the test.
                PointerScript.Run(host, runtime, ["keydown", "Return"], framesAfter: 1);
                // Held as long as the gate asks: it says when by closing.
                for (var frame = 0; frame < 60 * 30 && gate.IsOpen; frame++)
                    host.Run(runtime, 1);
                // The key has to be let go even though the gate has closed, or it would still be
                // down for whatever uses the keyboard next.
                PointerScript.Run(host, runtime, ["keyup", "Return"], framesAfter: 5);
            }
            else
            {
                // The focus is on the right answer here too, so the length of the press is all
                // that differs between the rounds.
                Type(host, runtime, "Return");
            }

            Assert.False(gate.IsOpen, held ? "held on the right answer, the gate let the grown-up through" : "a short press closes the gate");
            // The gate closes in both rounds; only the callback count tells passing from being
            // turned away.
            Assert.Equal(held ? 1 : 0, passed);
        }
    }

    [WindowFact]
    public void A_piece_is_chosen_picked_up_carried_onto_its_slot_and_dropped_with_the_keys_alone()
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(GameScenes.CreateCatalog(), SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        // The picture library looks in a temporary path instead of the user's own pictures, so
        // what this machine holds doesn't change the board.
        GeneratedContent.InstallInto(runtime, new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"))));
        runtime.Start(GameScene.Name);
        host.Run(runtime, 5);
        var keys = runtime.Scene.FindFirst<KeyboardPlay>()!;

        Type(host, runtime, "Tab");
        var piece = keys.Chosen!;
        var lit = OutlinePixels(host, runtime, piece);
        // The picture may itself hold pixels close to the outline's colour, so the count is taken
        // again with the outline off, and only a difference of more than 20 counts as an outline.
        piece.GetComponent<SpriteOutline>()!.Enabled = false;
        var unlit = OutlinePixels(host, runtime, piece);
        Assert.True(lit > unlit + 20, $"the chosen piece is drawn outlined: {lit} outline-coloured pixels round it, {unlit} without the outline");

        Type(host, runtime, "Return");
        Assert.True(keys.Carrying, "Enter picked the chosen piece up");
        var slot = SlotOf(runtime, piece);
        // Each step presses the arrow for the longer remaining distance: 3 to the right and 1 down
        // gives Right. Thirty steps are the limit, and the assertion after the loop reports a
        // piece that never arrived.
        for (var step = 0; step < 30 && !Over(piece, slot); step++)
        {
            var d = slot.Transform.Position - piece.Transform.Position;
            Type(host, runtime, Math.Abs(d.X) >= Math.Abs(d.Y) ? (d.X > 0 ? "Right" : "Left") : (d.Y > 0 ? "Up" : "Down"));
        }
        Assert.True(Over(piece, slot), $"the arrows carried {piece.SceneObject.Name} onto its slot");
        Type(host, runtime, "space");

        Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
        // The choice must leave a piece once it has snapped; another piece or none at all would
        // both pass.
        Assert.NotSame(piece, keys.Chosen);
    }

    /// <summary>How many pixels round the piece have the outline's colour in a frame drawn now.</summary>
    private static int OutlinePixels(DesktopHost host, Runtime runtime, Puzzle piece)
    {
        host.Run(runtime, 2, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;
        var camera = runtime.MainCamera!;
        var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
        var low = camera.WorldToScreen(drawn.Min);
        var high = camera.WorldToScreen(drawn.Max);
        var want = runtime.Scene.FindFirst<PieceFrame>()!.Color.ToBytes();
        var n = 0;
        // WorldToScreen measures y up from the bottom while the capture's rows run down from the
        // top, so the upper bound gives the first row. On a screen 720 high, bounds from y 300 to
        // 500 give rows 210 up to 430, with the 10-pixel margin for an outline outside the sprite.
        for (var y = (int)(runtime.Input.ScreenHeight - high.Y) - 10; y < runtime.Input.ScreenHeight - low.Y + 10; y++)
        {
            for (var x = (int)low.X - 10; x < high.X + 10; x++)
            {
                // The margin can reach past the screen when the piece lies near an edge.
                if (x < 0 || y < 0 || x >= runtime.Input.ScreenWidth || y >= runtime.Input.ScreenHeight)
                    continue;
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                if (Math.Abs(r - want.R) <= 8 && Math.Abs(g - want.G) <= 8 && Math.Abs(b - want.B) <= 8)
                    n++;
            }
        }
        return n;
    }

    private static Highlight SlotOf(Runtime runtime, Puzzle piece)
    {
        // A slot is paired with its piece by name, the piece's being the slot's with a "k" added.
        // Inactive slots are searched as well, since a slot need not be active while its piece is
        // loose.
        foreach (var slot in runtime.Scene.FindAll<Highlight>(includeInactive: true))
        {
            if (slot.SceneObject.Name + "k" == piece.SceneObject.Name)
                return slot;
        }
        throw new InvalidOperationException("no slot for " + piece.SceneObject.Name);
    }

    /// <summary>
    /// Compares x and y only, as a carried piece may lie at another depth. The tolerance covers
    /// just rounding, so the arrows must bring the piece exactly onto the slot.
    /// </summary>
    private static bool Over(Puzzle piece, Highlight slot) =>
        Math.Abs(piece.Transform.Position.X - slot.Transform.Position.X) < 1e-4f && Math.Abs(piece.Transform.Position.Y - slot.Transform.Position.Y) < 1e-4f;
}
