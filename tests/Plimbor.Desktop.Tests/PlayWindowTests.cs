using System.Globalization;
using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;
using Plimbor.Game;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A level of the play scene in a real window, shot at its start, half solved and at its end with
/// the balloons; each shot is checked for what must be on it and kept for a person to look at
/// (see <see cref="PlayWindow"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayWindowTests(WindowFixture window)
{
    private const int Level = 5;
    private const int FingerId = 7;

    [WindowFact]
    public void A_level_looks_right_at_its_start_half_solved_and_at_its_end_with_the_balloons()
    {
        var host = window.Require();
        var (runtime, pictures) = PlayWindow.Start(host, Level);
        try
        {
            var start = Shoot(host, runtime, "start", 10);
            // The pieces waiting for room in the trays are inactive until they come in.
            var pieces = runtime.Scene.FindAll<Puzzle>(includeInactive: true);
            var shown = pieces.Where(p => p.SceneObject.ActiveInScene).ToList();
            var picture = pictures.Get("level" + Level.ToString(CultureInfo.InvariantCulture))!;
            Assert.True(Ink(start, Control(runtime, PlayScreen.CaptionName)) > 200, "the caption is written over the board");
            Assert.True(Blue(start, Control(runtime, PlayScreen.BackButtonName)) > 500, "the back button is drawn");
            Assert.True(Blue(start, Control(runtime, PlayScreen.PauseButtonName)) > 500, "the pause button is drawn");
            // The banner's strip holds the table alone, and every loose piece shows whole.
            AssertOnlyTable(start, new Rect(0, 720 - 60, 1280, 60), "the banner's strip");
            Assert.All(shown, p => Assert.True(ShowsPicture(start, runtime, p, picture, "loose " + p.SceneObject.Name), $"{p.SceneObject.Name} is covered"));

            var half = shown.Count / 2;
            for (var i = 0; i < half; i++)
                Solve(host, runtime, shown[i]);
            var halfway = Shoot(host, runtime, "half", 30);
            for (var i = 0; i < shown.Count; i++)
            {
                Assert.Equal(i < half, shown[i].Snapped);
                if (i < half)
                    Assert.True(ShowsPicture(halfway, runtime, shown[i], picture, "snapped " + shown[i].SceneObject.Name), $"{shown[i].SceneObject.Name} on the board is covered");
            }

            while (pieces.FirstOrDefault(p => !p.Snapped && p.SceneObject.ActiveInScene) is { } loose)
            {
                Solve(host, runtime, loose);
                Assert.True(loose.Snapped, $"{loose.SceneObject.Name} snapped");
            }
            // Until the button comes (2.5 s after the end, on the wall clock), while the balloons float into view.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (runtime.Scene.Find(PuzzleLevel.NextLevelButtonName) is null && waited.Elapsed < TimeSpan.FromSeconds(10))
                host.Run(runtime, 1);
            host.Run(runtime, 30);
            // A balloon floats right behind the next-level button, which must still be seen whole.
            var next = Control(runtime, PuzzleLevel.NextLevelButtonName);
            var behind = runtime.Scene.FindFirst<Balloon>()!;
            behind.Transform.Position = runtime.MainCamera!.ScreenToWorld(new Vector3(next.X + next.Width / 2, 720 - (next.Y + next.Height * 0.7f), 0)) with { Z = 0 };
            var end = Shoot(host, runtime, "end", 1);
            Assert.All(pieces, p => Assert.True(p.Snapped, p.SceneObject.Name));
            Assert.True(Saturated(end, new Rect(0, 0, 1280, 720)) > 3000, "the balloons show in bright colours");
            Assert.Contains(LevelCompletion.DoneFor(Level), runtime.Ui.DrawItems.Select(d => d.Text));
            var back = Control(runtime, PlayScreen.BackButtonName);
            Assert.True(next.Width >= 2 * back.Width && next.Height >= 2 * back.Height, $"the next-level button ({next.Width} x {next.Height}) is at least twice the back button's size ({back.Width} x {back.Height})");
            Assert.True(Orange(end, next) > next.Width * next.Height / 5, "the next-level button's face is drawn whole, over the balloon behind it");
            Assert.True(next.Bottom <= 720 - 60, "the button stands above the banner's strip");
            var caption = runtime.Scene.Find(PuzzleLevel.NextLevelButtonName)!.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiElement>()!.ScreenRect;
            Assert.True(caption.Bottom <= 720 - 60 && Ink(end, caption) > 100, $"its caption is written above the banner's strip: {caption}");
        }
        finally
        {
            host.Renderer.RedrawUnchangedFrames = false;
        }
    }

    [WindowFact]
    public void The_pause_form_dims_the_table_under_a_panel_with_its_four_buttons()
    {
        var host = window.Require();
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false, Adverts = false }).Level = Level;
        runtime.Start(GameScene.Name);
        try
        {
            var before = Shoot(host, runtime, "table", 10);
            runtime.Scene.FindAll<PauseForm>(includeInactive: true)[0].Show();
            var paused = Shoot(host, runtime, "paused", 30);

            // Beside the panel the table is darker than it was; the panel itself is light.
            var (r0, _, _, _) = before.GetPixel(640, 690).ToBytes();
            var (r1, _, _, _) = paused.GetPixel(640, 690).ToBytes();
            Assert.True(r1 < r0 - 40, $"the table is not dimmed: red {r0} before, {r1} paused");
            Assert.True(Ink(paused, Control(runtime, "title")) > 200, "the title is written");
            Assert.True(Green(paused, Control(runtime, PlayScreen.ResumeButtonName)) > 500, "the resume button is drawn");
            Assert.True(Blue(paused, Control(runtime, PlayScreen.MainMenuButtonName)) > 500, "the main-menu button is drawn");
            foreach (var name in new[] { "Music", "Sound" })
                Assert.True(Count(paused, Control(runtime, name), static (r, g, b) => b > 150 && r > 100 && g < 140) > 200, $"the {name} switch is drawn");
        }
        finally
        {
            host.Renderer.RedrawUnchangedFrames = false;
        }
    }

    private static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name, int frames) =>
        PlayWindow.Shoot(host, runtime, $"level{Level}-{name}", frames);

    /// <summary>A finger takes the piece at its middle, carries it onto its slot over a few frames and lifts.</summary>
    private static void Solve(DesktopHost host, Runtime runtime, Puzzle piece)
    {
        var slot = piece.Transform.Parent!.Find(piece.SceneObject.Name[..^1])!.Position;
        var from = piece.Transform.Position;
        runtime.Touch.Report(FingerId, PointerChangeKind.Down, Screen(runtime, from));
        host.Run(runtime, 1);
        for (var step = 1; step <= 5; step++)
        {
            runtime.Touch.Report(FingerId, PointerChangeKind.Move, Screen(runtime, Vector3.Lerp(from, slot, step / 5f)));
            host.Run(runtime, 1);
        }
        runtime.Touch.Report(FingerId, PointerChangeKind.Up, Screen(runtime, slot));
        host.Run(runtime, 2);
        Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
    }

    private static Vector2 Screen(Runtime runtime, Vector3 world)
    {
        var s = runtime.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static Rect Control(Runtime runtime, string name) => runtime.Scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;

    /// <summary>
    /// Around the middle of the piece, the window shows the piece's own part of the picture (a small
    /// patch of each, averaged, so that a line in the picture can't tip it). A piece that another
    /// one may cover there is not looked at; true when it was.
    /// </summary>
    private static bool ShowsPicture(FrameCapture shot, Runtime runtime, Puzzle piece, Texture picture, string what)
    {
        var at = piece.Transform.Position;
        var order = piece.GetComponent<SpriteRenderer>()!.SortingOrder;
        foreach (var other in runtime.Scene.FindAll<SpriteRenderer>())
        {
            // A shadow only peeks out from under its own piece, which is looked at instead.
            if (other.GetComponent<PieceShadow>() is not null)
                continue;
            if (other.SortingOrder > order && other.SceneObject != piece.SceneObject && other.Enabled && other.Bounds.Contains(at with { Z = other.Bounds.Center.Z }))
                return false;
        }
        var cell = LayoutPlanner.Plan(Level).Pieces.First(p => p.PieceName == piece.SceneObject.Name).Cell;
        var screen = Screen(runtime, at);
        var scale = piece.Transform.LocalScale.X;
        // Picture pixels to a window pixel: the pieces are cut at 160 to a unit, the window shows 100.
        var ratio = LayoutPlanner.PixelsPerUnit / (100 * scale);
        var seen = PlayWindow.Average((dx, dy) => shot.GetPixel((int)screen.X + dx, 720 - (int)screen.Y + dy));
        var expected = PlayWindow.Average((dx, dy) =>
        {
            var i = ((cell.Y + cell.Height / 2 + (int)(dy * ratio)) * picture.Width + cell.X + cell.Width / 2 + (int)(dx * ratio)) * 4;
            return new Color(picture.Pixels[i] / 255f, picture.Pixels[i + 1] / 255f, picture.Pixels[i + 2] / 255f);
        });
        Assert.True(float.Abs(seen.R - expected.R) + float.Abs(seen.G - expected.G) + float.Abs(seen.B - expected.B) < 0.25f,
            $"{what}: around ({screen.X:0}, {720 - screen.Y:0}) the window shows {seen}, the picture there is {expected}");
        return true;
    }

    private static void AssertOnlyTable(FrameCapture shot, Rect rect, string what)
    {
        for (var y = (int)rect.Y; y < rect.Bottom; y += 4)
        {
            for (var x = (int)rect.X; x < rect.Right; x += 4)
            {
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                // The table is warm paper: light, red over green over blue.
                Assert.True(r > 170 && r >= g && g >= b - 4, $"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), not the table");
            }
        }
    }

    private static int Count(FrameCapture shot, Rect rect, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        for (var y = (int)float.Max(0, rect.Y); y < float.Min(shot.Height, rect.Bottom); y++)
        {
            for (var x = (int)float.Max(0, rect.X); x < float.Min(shot.Width, rect.Right); x++)
            {
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                if (test(r, g, b))
                    n++;
            }
        }
        return n;
    }

    private static int Ink(FrameCapture shot, Rect rect) => Count(shot, rect, static (r, g, b) => r < 120 && g < 90 && b < 70);

    private static int Blue(FrameCapture shot, Rect rect) => Count(shot, rect, static (r, g, b) => b > 150 && b > r + 60);

    private static int Orange(FrameCapture shot, Rect rect) => Count(shot, rect, static (r, g, b) => r > 200 && g is > 70 and < 190 && b < 110);

    private static int Green(FrameCapture shot, Rect rect) => Count(shot, rect, static (r, g, b) => g > 120 && g > r + 40 && g > b + 40);

    private static int Saturated(FrameCapture shot, Rect rect) =>
        Count(shot, rect, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 150);
}
