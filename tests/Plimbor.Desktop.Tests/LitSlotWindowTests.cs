using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A piece carried over its slot in the real window, on a light picture and on a dark one: the
/// slot's rim shows all round the piece, drawn over it, the piece as solid as anywhere. The shots are kept
/// for a person to look at (see <see cref="PlayWindow"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LitSlotWindowTests(WindowFixture window)
{
    private const int FingerId = 5;

    [WindowTheory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_piece_carried_over_its_slot_shows_the_slots_rim_all_round_it(int level)
    {
        var host = window.Require();
        var (runtime, _) = PlayWindow.Start(host, level);
        try
        {
            host.Run(runtime, 5);
            var piece = Pickable(runtime);
            var slot = runtime.Scene.Find(piece.SceneObject.Name[..^1])!;
            var around = ScreenBox(runtime, slot.Transform.Find(LevelSceneBuilder.OutlineName)!.SceneObject.GetComponent<SpriteRenderer>()!.Bounds);
            var to = slot.Transform.Position;
            // Held first across the board from its slot, which stays unlit; then over it.
            var away = new Vector3(-to.X, -to.Y, to.Z);
            runtime.Touch.Report(FingerId, PointerChangeKind.Down, Screen(runtime, piece.Transform.Position));
            host.Run(runtime, 1);
            Carry(host, runtime, piece.Transform.Position, away);
            var before = PlayWindow.Shoot(host, runtime, $"level{level}-slot-waiting", 20);
            Assert.Equal(1, piece.GetComponent<SpriteRenderer>()!.Color.A);
            Carry(host, runtime, away, to);
            var carried = PlayWindow.Shoot(host, runtime, $"level{level}-slot-lit-under-carried-piece", 20);
            // The piece stays solid: the rim draws over it.
            Assert.Equal(1, piece.GetComponent<SpriteRenderer>()!.Color.A);

            // The rim's deep orange, in each quarter of the box round the slot.
            var (midX, midY) = (around.X + around.Width / 2, around.Y + around.Height / 2);
            Rect[] quarters =
            [
                new(around.X, around.Y, around.Width / 2, around.Height / 2), new(midX, around.Y, around.Width / 2, around.Height / 2),
                new(around.X, midY, around.Width / 2, around.Height / 2), new(midX, midY, around.Width / 2, around.Height / 2),
            ];
            foreach (var quarter in quarters)
            {
                var lit = NewRim(before, carried, quarter);
                Assert.True(lit > (quarter.Width + quarter.Height) / 2, $"level {level}: only {lit} pixels of the rim show in {quarter} once the piece is carried over its slot");
            }

            runtime.Touch.Report(FingerId, PointerChangeKind.Up, Screen(runtime, to));
            host.Run(runtime, 20);
            Assert.True(piece.Snapped);
            Assert.Equal(1, piece.GetComponent<SpriteRenderer>()!.Color.A);
        }
        finally
        {
            host.Renderer.RedrawUnchangedFrames = false;
        }
    }

    // Of the loose pieces a finger on their middle picks, the one whose slot lies furthest from the board's middle.
    private static Puzzle Pickable(Runtime runtime)
    {
        Puzzle? best = null;
        var furthest = -1f;
        foreach (var piece in runtime.Scene.FindAll<Puzzle>())
        {
            var at = piece.Transform.Position;
            var slot = runtime.Scene.Find(piece.SceneObject.Name[..^1])!.Transform.Position;
            if (runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)) == piece.GetComponent<Engine.Physics.Collider>() && slot.Length() > furthest)
                (best, furthest) = (piece, slot.Length());
        }
        return best ?? throw new InvalidOperationException("no loose piece lies clear of the others");
    }

    private static void Carry(DesktopHost host, Runtime runtime, Vector3 from, Vector3 to)
    {
        for (var step = 1; step <= 6; step++)
        {
            runtime.Touch.Report(FingerId, PointerChangeKind.Move, Screen(runtime, Vector3.Lerp(from, to, step / 6f)));
            host.Run(runtime, 1);
        }
    }

    // The pixels of the rectangle that show the rim (dimmed or not by its breathing) now and did not before.
    private static int NewRim(FrameCapture before, FrameCapture now, Rect rect)
    {
        var n = 0;
        for (var y = (int)float.Max(0, rect.Y); y < float.Min(now.Height, rect.Bottom); y++)
        {
            for (var x = (int)float.Max(0, rect.X); x < float.Min(now.Width, rect.Right); x++)
            {
                if (IsRim(now.GetPixel(x, y)) && !IsRim(before.GetPixel(x, y)))
                    n++;
            }
        }
        return n;
    }

    // The rim's deep orange, not the red of a barn or a roof, or the near-black brown line on the
    // outline, on the light table or over a dark piece, not the blue-black of a night sky.
    private static bool IsRim(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return r is > 170 and < 230 && g is > 45 and < 115 && b < 75 && r - g > 90
            || r is > 25 and < 95 && g < 60 && b < 45 && r - b > 15 && r - g > 15;
    }

    private static Vector2 Screen(Runtime runtime, Vector3 world)
    {
        var s = runtime.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // The bounds as a rectangle of the shot, whose rows run down from the top.
    private static Rect ScreenBox(Runtime runtime, Bounds bounds)
    {
        var (min, max) = (Screen(runtime, bounds.Min), Screen(runtime, bounds.Max));
        var height = runtime.Input.ScreenHeight;
        return new Rect(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
