/*
 * Taps the peek button of a headless level and checks the faint picture it lays over the board:
 * its fade, its place and drawing order, a restart by a second tap, and its end with the level.
 * PuzzlePlay drives the fingers and frames, while Peek and Button fetch the component and the
 * button's rectangle from the running scene. TapPeek goes through that rectangle, so the tests
 * depend on the real layout and touch handling and not on a direct call to PicturePeek. DrawList
 * captures what a frame would draw, for comparing the screen before and after.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>The peek button of the play scene, tapped through the touch layer of a headless level.</summary>
public sealed class PicturePeekTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void A_tap_shows_the_picture_faintly_over_the_board_fading_in_and_out_and_after_two_seconds_the_screen_is_as_before()
    {
        var play = new PuzzlePlay(4);
        var peek = Peek(play);
        // Taken before the tap, as the reference for the last assert: once the peek is over, the
        // same quads must be drawn in the same order.
        var before = DrawList(play);
        Assert.False(peek.Peeking);

        TapPeek(play);
        var alphas = new List<float>();
        // One alpha is stored per frame, so an index times Frame gives the seconds since the loop
        // began.
        for (var t = 0f; t < PicturePeek.Seconds; t += Frame)
        {
            play.Host.RunFrame();
            alphas.Add(peek.Alpha);
        }
        play.Host.RunFrames(3);

        // The tap's own frame is behind the loop, so the full two seconds end within a few frames of it.
        var full = alphas.FindIndex(a => Math.Abs(a - PicturePeek.Opacity) < 1e-4f);
        var fadesFrom = alphas.FindLastIndex(a => Math.Abs(a - PicturePeek.Opacity) < 1e-4f);
        // The range reaches three frames below the fade time because the fade has already begun in
        // the tap's own frames, before the first sample.
        Assert.InRange(full * Frame, PicturePeek.FadeSeconds - 3 * Frame, PicturePeek.FadeSeconds + Frame);
        Assert.InRange(fadesFrom * Frame, PicturePeek.Seconds - PicturePeek.FadeSeconds - 4 * Frame, PicturePeek.Seconds - PicturePeek.FadeSeconds);
        Assert.All(alphas, a => Assert.InRange(a, 0, PicturePeek.Opacity));
        for (var i = 1; i < alphas.Count; i++)
        {
            var change = alphas[i] - alphas[i - 1];
            // Up to full the alpha may not fall, from there to fadesFrom it must hold steady, and
            // afterwards it may not rise. With full 3 and fadesFrom 8, frames 1 to 3 rise, 4 to 8
            // hold and 9 onwards fall.
            Assert.True(i <= full ? change >= 0 : i <= fadesFrom ? Math.Abs(change) < 1e-4f : change <= 0, $"frame {i}: {alphas[i - 1]} to {alphas[i]}");
        }
        Assert.False(peek.Peeking);
        Assert.Equal(0, peek.Alpha);
        Assert.Equal(before, DrawList(play));
    }

    [Fact]
    public void The_picture_lies_exactly_over_the_board_above_slots_and_resting_pieces_and_under_a_dragged_piece()
    {
        var play = new PuzzlePlay(9);
        var peek = Peek(play);
        var layout = PuzzlePlay.Content.Pictures.Level(9).Layout;
        var first = play.ShownLoose()[0];
        // Snaps one piece first, so there is a resting piece on the board for the picture to be
        // compared with.
        play.Drag(first.Transform.Position, play.SlotOf(first).Transform.Position);
        Assert.True(first.Snapped);

        TapPeek(play);
        // The loose pieces are asked for again, since the first is now snapped. The finger goes
        // down and is not lifted, so a dragged piece and the peek exist in the same frame.
        var second = play.ShownLoose()[0];
        play.Host.FingerDown(0, play.Host.ScreenPointOf(second.Transform.Position));
        play.Host.RunFrame();

        var picture = peek.GetComponent<SpriteRenderer>()!;
        Assert.True(peek.Peeking);
        Assert.Equal(layout.BoardCentre, new Vector2(picture.Bounds.Center.X, picture.Bounds.Center.Y));
        Assert.True(Vector2.Distance(layout.BoardSize, new Vector2(picture.Bounds.Size.X, picture.Bounds.Size.Y)) < 1e-3f, $"{picture.Bounds.Size} over a board of {layout.BoardSize}");
        Assert.True(picture.SortingOrder > first.GetComponent<SpriteRenderer>()!.SortingOrder, "over a snapped piece");
        Assert.True(picture.SortingOrder > play.SlotOf(first).GetComponent<SpriteRenderer>()!.SortingOrder, "over the slots");
        // Leaves out the snapped piece, checked above, and the held one, which must lie over the
        // picture instead.
        foreach (var loose in play.Pieces)
            if (loose != first && loose != second)
                Assert.True(picture.SortingOrder > loose.GetComponent<SpriteRenderer>()!.SortingOrder, $"over the loose {loose.SceneObject.Name}");
        Assert.Same(second, play.Host.Scene.FindFirst<DragDropManager>()!.Dragged);
        Assert.True(picture.SortingOrder < second.GetComponent<SpriteRenderer>()!.SortingOrder, "under the dragged piece");
    }

    [Fact]
    public void A_second_tap_during_a_peek_starts_the_two_seconds_again()
    {
        var play = new PuzzlePlay(2);
        var peek = Peek(play);

        TapPeek(play);
        // The second tap comes at 1.5 seconds and the check 1.2 seconds later. That is 2.7 seconds
        // after the first tap, so a peek that had not started again would be over.
        play.Host.RunFor(1.5);
        TapPeek(play);
        play.Host.RunFor(1.2);
        Assert.True(peek.Peeking);
        Assert.Equal(PicturePeek.Opacity, peek.Alpha, 1e-4);

        // Now 2.2 seconds have passed since the second tap, just beyond the two seconds of a peek.
        play.Host.RunFor(1);
        Assert.False(peek.Peeking);
    }

    [Fact]
    public void A_piece_under_the_button_is_not_picked_by_the_tap()
    {
        var play = new PuzzlePlay(3);
        var peek = Peek(play);
        var piece = play.Pieces[0];
        var button = Button(play);
        // The button's rectangle counts down from the top of the screen, while ScreenToWorld takes
        // a height from the bottom, hence the subtraction. On a 720 pixel screen a button at Y 20
        // and 60 high has its middle at 720 - 50 = 670.
        var under = play.Camera.ScreenToWorld(new Vector3(button.X + button.Width / 2, play.Host.Runtime.Input.ScreenHeight - (button.Y + button.Height / 2), 0));
        piece.Transform.Position = under with { Z = piece.Transform.Position.Z };
        play.Host.RunFrame();
        var drag = play.Host.Scene.FindFirst<DragDropManager>()!;
        // Without the button the finger would take the piece.
        Assert.Same(piece.GetComponent<Collider>(), play.Host.Runtime.Physics.ColliderAt(new Vector2(under.X, under.Y)));

        var at = play.Host.ScreenPointOf(piece.Transform.Position);
        play.Host.FingerDown(1, at);
        play.Host.RunFrame();
        Assert.Null(drag.Dragged);
        // A wobble of a few pixels, as a real finger makes: it must neither start a drag nor spoil
        // the tap on the button.
        play.Host.FingerMove(1, at + new Vector2(3, -2));
        play.Host.RunFrame();
        play.Host.FingerUp(1, at + new Vector2(3, -2));
        play.Host.RunFrame();

        Assert.Null(drag.Dragged);
        Assert.Equal(under.X, piece.Transform.Position.X, 1e-4);
        Assert.Equal(under.Y, piece.Transform.Position.Y, 1e-4);
        Assert.True(peek.Peeking);
    }

    [Fact]
    public void A_peek_ends_when_the_level_does_and_the_button_shows_none_after()
    {
        var play = new PuzzlePlay(1);
        var peek = Peek(play);
        var last = play.Pieces[^1];
        // Places all but one piece, so that a single drag later ends the level while a peek is
        // showing.
        foreach (var piece in play.Pieces)
            if (piece != last)
                play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position);

        TapPeek(play);
        Assert.True(peek.Peeking);
        // The drag is kept short against the two seconds of a peek, so it is the level's end that
        // stops the peek and not its own time running out.
        play.Drag(last.Transform.Position, play.SlotOf(last).Transform.Position, frames: 3);
        Assert.True(play.Flow.LevelDone);
        Assert.False(peek.Peeking);

        // Twenty frames leave time for a picture to begin fading in, should the tap still start
        // one.
        TapPeek(play);
        play.Host.RunFrames(20);
        Assert.False(peek.Peeking);
        Assert.Equal(0, peek.Alpha);
    }

    private static PicturePeek Peek(PuzzlePlay play) => play.Host.Scene.FindFirst<PicturePeek>()!;

    private static Plimbor.Engine.Gui.Rect Button(PuzzlePlay play) => play.Host.Scene.Find(PlayScreen.PeekButtonName)!.GetComponent<UiElement>()!.ScreenRect;

    private static void TapPeek(PuzzlePlay play) => play.Tap(Button(play));

    private static List<SpriteQuad> DrawList(PuzzlePlay play)
    {
        // A new list is built and its quads copied on each call, so an earlier capture is not
        // changed by a later one.
        var list = new FrameDrawList();
        list.Build(play.Host.Runtime);
        return [.. list.Quads];
    }
}
