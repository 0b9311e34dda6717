/*
 * Storms the real game window with random pointer and key input, then proves that the level
 * survived it. The test starts a level, sends bursts of actions aimed at where the pieces lie at
 * that moment, checks the bounds of the loose pieces against the camera's view, and then drags the
 * pieces home one at a time. Input reaches the game only through Send, which keeps the game's
 * frames running while the xdotool process works. The window outlives the runtime, so its mode and
 * size are put back whatever the outcome.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;
using Raylib_cs;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// The puzzle in the real window under a seeded storm of pointer moves, presses and releases
/// (on pieces and anywhere, past the window's edges too), F11, F3 and the space key, sent by
/// xdotool; afterwards every loose piece must be drawn whole in view and the level finishable.
/// </summary>
[Collection(WindowCollection.Name)]
public class InputStormTests(WindowFixture window)
{
    /// <summary>
    /// xdotool reads this as a regular expression; the anchors keep it from matching a window whose
    /// longer title merely contains these words.
    /// </summary>
    private const string Title = "^Plimbor tests$";
    private const int Level = 4;
    /// <summary>
    /// 40 bursts of 8 make 320 random actions, with the pieces' positions read afresh before each
    /// burst.
    /// </summary>
    private const int Bursts = 40;
    private const int ActionsPerBurst = 8;

    [WindowFact]
    public void After_a_storm_of_pointer_F11_F3_and_space_every_loose_piece_is_whole_in_view_and_the_level_can_be_finished()
    {
        var host = window.Require();
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var runtime = StartPuzzle(host);
        // The fixed seed gives the same sequence of random numbers on each run, but the aim also
        // depends on where the pieces lie, so timing can still make runs differ.
        var random = new Random(20261223);
        try
        {
            for (var burst = 0; burst < Bursts; burst++)
                Send(host, runtime, xdotool!, StormBurst(runtime, random));
            // The last burst may leave the button down. Releasing it and playing ten frames lets
            // go of a held piece before positions are judged.
            Send(host, runtime, xdotool!, ["mouseup", "1"]);
            host.Run(runtime, 10);

            var pieces = LoosePieces(runtime);
            var view = runtime.MainCamera!.ViewBounds();
            foreach (var piece in pieces)
            {
                var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
                Assert.True(Inside(drawn, view), $"{piece.SceneObject.Name} is drawn over {drawn.Min}..{drawn.Max}, outside the view {view.Min}..{view.Max}");
            }

            Solve(host, runtime, xdotool!);
            Assert.Empty(LoosePieces(runtime));
            Assert.True(runtime.Scene.Find(PuzzleLevel.BalloonsName) is not null, "the level ended with its balloons");
        }
        finally
        {
            // An odd number of F11 presses leaves the window borderless. The call is a toggle, so
            // it must run only in that state, and before the size is set.
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(1280, 720);
            Raylib.PollInputEvents();
        }
    }

    private static Runtime StartPuzzle(Engine.Desktop.Hosting.DesktopHost host)
    {
        var runtime = host.CreateRuntime(GameScenes.CreateCatalog(), SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(runtime, new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"))));
        // The level is static state rather than part of the runtime, so it is set before the scene
        // starts.
        PuzzleLevel.CurrentLevel = Level;
        runtime.Start(GameScene.Name);
        var frameTime = runtime.Scene.CreateObject("Frame time");
        frameTime.AddComponent<FPSDisplay>().Enabled = false;
        frameTime.AddComponent<FrameTimeSwitch>();
        host.Run(runtime, 5);
        return runtime;
    }

    /// <summary>A few random actions, aimed from where the pieces lie now.</summary>
    private static List<string> StormBurst(Runtime runtime, Random random)
    {
        // Positions are read once per burst; a piece dragged by an earlier action of the burst may
        // have left the spot a later one aims at.
        var pieces = LoosePieces(runtime);
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        var actions = new List<string>();
        for (var i = 0; i < ActionsPerBurst; i++)
        {
            // Out of 100: 30 aim at a piece, 25 anywhere, 15 press, 15 release, 4 F11, 4 F3 and 7
            // space. With no loose piece left, a roll under 30 falls through to the move anywhere.
            var roll = random.Next(100);
            if (roll < 30 && pieces.Count > 0)
                MoveTo(actions, runtime, pieces[random.Next(pieces.Count)].Transform.Position);
            else if (roll < 55)
                // Anywhere on the monitor: in a window, often past its edges.
                actions.AddRange(["mousemove", Text(random.Next(w)), Text(random.Next(h))]);
            else if (roll < 70)
                actions.AddRange(["mousedown", "1"]);
            else if (roll < 85)
                actions.AddRange(["mouseup", "1"]);
            else if (roll < 89)
                actions.AddRange(["key", "F11"]);
            else if (roll < 93)
                actions.AddRange(["key", "F3"]);
            else
                actions.AddRange(["key", "space"]);
            // Waits 0.01 to 0.04 seconds. The invariant culture keeps the decimal point whatever
            // the machine's locale.
            actions.AddRange(["sleep", (0.01 + random.Next(4) * 0.01).ToString("0.00", CultureInfo.InvariantCulture)]);
        }
        return actions;
    }

    /// <summary>Drags each loose piece from its pivot, where it lies on top, onto its slot, until none is left or none can be moved.</summary>
    private static void Solve(Engine.Desktop.Hosting.DesktopHost host, Runtime runtime, string xdotool)
    {
        var slots = new Dictionary<string, Highlight>();
        foreach (var slot in runtime.Scene.FindAll<Highlight>())
            slots[slot.SceneObject.Name] = slot;
        var moved = true;
        // Snapping one piece can uncover another, so passes repeat while at least one piece
        // snapped. A pass without a snap ends the loop, and the caller's check for loose pieces
        // then fails.
        while (moved)
        {
            moved = false;
            foreach (var piece in LoosePieces(runtime))
            {
                var from = piece.Transform.Position;
                // Another collider on top here would take the press instead, so a covered piece
                // waits for a later pass.
                if (runtime.Physics.ColliderAt(new Vector2(from.X, from.Y)) != piece.GetComponent<Collider>())
                    continue;
                // A piece bears its slot's name plus one more character, which the range cuts off.
                var to = slots[piece.SceneObject.Name[..^1]].Transform.Position;
                var drag = new List<string>();
                MoveTo(drag, runtime, from);
                drag.AddRange(["sleep", "0.05", "mousedown", "1", "sleep", "0.05"]);
                // The drag stops at a quarter, half, three quarters and the whole of the way: from
                // x 0 to x 8 that is 2, 4, 6, 8. The pauses let frames see the stops.
                for (var step = 1; step <= 4; step++)
                {
                    MoveTo(drag, runtime, Vector3.Lerp(from, to, step / 4f));
                    drag.AddRange(["sleep", "0.03"]);
                }
                drag.AddRange(["sleep", "0.05", "mouseup", "1", "sleep", "0.05"]);
                Send(host, runtime, xdotool, drag);
                moved |= piece.Snapped;
            }
        }
    }

    private static List<Puzzle> LoosePieces(Runtime runtime)
    {
        // The list is a new one, so Solve can go on looping over it while pieces snap.
        var loose = new List<Puzzle>();
        foreach (var piece in runtime.Scene.FindAll<Puzzle>())
        {
            if (!piece.Snapped)
                loose.Add(piece);
        }
        return loose;
    }

    /// <summary>The pointer to a world point: window coordinates run down from the top-left corner.</summary>
    private static void MoveTo(List<string> actions, Runtime runtime, Vector3 world)
    {
        var screen = runtime.MainCamera!.WorldToScreen(world);
        var x = Math.Max(0, (int)MathF.Round(screen.X));
        // World-to-screen y grows upwards, so it is turned over: 500 in a window 720 high becomes
        // 220. Negative results are held at 0.
        var y = Math.Max(0, (int)MathF.Round(runtime.Input.ScreenHeight - screen.Y));
        actions.AddRange(["mousemove", "--window", "%1", Text(x), Text(y)]);
    }

    /// <summary>Runs one xdotool command on the window while the game plays its frames, then a few frames more.</summary>
    private static void Send(Engine.Desktop.Hosting.DesktopHost host, Runtime runtime, string xdotool, List<string> actions)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        // The search waits for the window and leaves it as the %1 that MoveTo's coordinates are
        // relative to.
        foreach (var a in (string[])["search", "--sync", "--name", Title, .. actions])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        // The game handles input only while its frames run, so frames are played instead of
        // blocking on the process. After 20 seconds the loop gives up, and the wait below allows 5
        // more.
        while (!process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(20))
            host.Run(runtime, 3);
        Assert.True(process.WaitForExit(5000), "xdotool finished");
        Assert.True(process.ExitCode == 0, $"xdotool failed: {process.StandardError.ReadToEnd()}");
        // xdotool may exit before the game has read its last events; these frames let them take
        // effect.
        host.Run(runtime, 4);
    }

    private static bool Inside(Bounds drawn, Bounds view)
    {
        // Allows for rounding, so a piece lying exactly along the view's edge counts as inside.
        const float slack = 1e-3f;
        return drawn.Min.X >= view.Min.X - slack && drawn.Max.X <= view.Max.X + slack
            && drawn.Min.Y >= view.Min.Y - slack && drawn.Max.Y <= view.Max.Y + slack;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
