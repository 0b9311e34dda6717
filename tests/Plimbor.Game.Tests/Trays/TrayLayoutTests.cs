/*
 * Starts the play scene for each picture, piece size and window, and measures where the loose
 * pieces were drawn. Pictures supplies the picture and size pairs, while the windows are looped
 * over inside the test, so one failing window ends that case and the message has to name it.
 * Layout values are multiplied by the Gui scale, and pixel heights converted through the camera's
 * view, so that they can be compared with sprite bounds in world units.
 */
using System.Numerics;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Layout;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Scenes;
using Plimbor.Game.Trays;

namespace Plimbor.Game.Tests.Trays;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// Every picture at every piece size, started in windows from 9:16 to 32:9 and the smallest: the loose
/// pieces lie apart, off the board, in view between the banner's strip and the top band, each big
/// enough for a child to see and take; the ones the trays can't hold wait unseen.
/// </summary>
public sealed class TrayLayoutTests
{
    /// <summary>
    /// Allowance in world units for float rounding, so a piece lying exactly on a limit passes.
    /// </summary>
    private const float Slack = 1e-3f;

    private static readonly (int Width, int Height)[] windows =
    [
        (1280, 720), (1280, 800), (1024, 768), (1680, 720),
        (720, 1280), (768, 1024), (1280, 1024), (2560, 1080), (3840, 1080), (800, 480), (480, 800),
    ];

    public static TheoryData<int, PieceSize> Pictures()
    {
        var data = new TheoryData<int, PieceSize>();
        foreach (var size in Enum.GetValues<PieceSize>())
        {
            for (var level = 1; level <= PictureCatalog.LevelCount; level++)
                data.Add(level, size);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void At_the_start_no_loose_piece_covers_another_or_the_board_and_each_is_big_enough_to_take(int level, PieceSize size)
    {
        foreach (var (width, height) in windows)
        {
            var settings = SettingsStore.InMemory();
            PieceSizeSetting.Write(settings, size);
            var play = new PuzzlePlay(level, settings: settings, width: width, height: height);
            var where = $"picture {level} at {size} in {width} x {height}";
            var layout = PuzzlePlay.Content.Pictures.Level(level, size).Layout;
            var pile = play.Host.Scene.FindFirst<LoosePile>()!;
            var shown = play.ShownLoose();

            // Every piece is on the table or waiting for it, never both.
            Assert.Equal(play.Pieces.Count, shown.Count + pile.Waiting.Count);
            Assert.All(pile.Waiting, p => Assert.False(p.SceneObject.ActiveInScene, $"{where}: {p.SceneObject.Name} waits in sight"));
            // The spots in the plan cap what is shown: with 40 pieces and 30 spots, 30 are shown
            // and 10 wait.
            Assert.Equal(int.Min(play.Pieces.Count, pile.Plan!.Spots.Count), shown.Count);
            Assert.Empty(play.OverlappingLoosePieces());

            var view = play.Camera.ViewBounds();
            // Pixels become world units by the ratio of view height to window height: in a view
            // 7.2 units high over 720 pixels, a 50 pixel banner takes 0.5 units.
            var bannerTop = view.Min.Y + HouseAdverts.BannerHeight(height) * play.Camera.ViewHeight / height;
            var scale = Commons.Gui.Scale;
            // Area.Around takes half extents, hence the halved board size.
            var board = Area.Around(layout.BoardCentre * scale, layout.BoardSize * scale / 2);
            // The shorter side is used so that the limit holds in upright windows as well as wide
            // ones.
            var tenth = float.Min(play.Camera.ViewWidth, play.Camera.ViewHeight) / 10;
            var bodyAtBoardSize = TrayPlanner.Body(layout.Pieces, layout.PixelsPerUnit) * layout.BoardScale;
            foreach (var piece in shown)
            {
                var drawn = Area.Of(piece.GetComponent<SpriteRenderer>()!.Bounds);
                var name = $"{where}: {piece.SceneObject.Name} drawn over {drawn}";
                Assert.False(drawn.Overlaps(board), $"{name} covers the board {board}");
                // The bottom edge is left to the next check, whose limit is the banner's top and
                // not the view's edge.
                Assert.True(drawn.Left >= view.Min.X - Slack && drawn.Right <= view.Max.X + Slack && drawn.Top <= view.Max.Y + Slack, $"{name} leaves the view");
                Assert.True(drawn.Bottom >= bannerTop - Slack, $"{name} reaches into the banner's strip");
                Assert.True(drawn.Top <= view.Max.Y - PlayLayout.TopBandPixels(width, height) * play.Camera.ViewHeight / height + Slack, $"{name} reaches up under the corner buttons");
                Assert.True(float.Min(drawn.Width, drawn.Height) >= tenth - Slack, $"{name} is smaller than a tenth of the window's short side");
                // Its body, where a finger takes it, too, unless the board itself makes it smaller.
                var body = Body(piece);
                // With a tenth of 0.72 and a body of 0.6 at board size, 0.6 is enough, since a
                // piece may not be drawn larger than on the board to make up the difference.
                Assert.True(body >= float.Min(tenth, bodyAtBoardSize) - Slack, $"{name} has a body of {body}");
                Assert.True(piece.Transform.LocalScale.X <= layout.BoardScale * scale.X + Slack, $"{name} is larger than on the board");
            }
        }
    }

    /// <summary>
    /// The shorter side of the box collider in world units, with the scale of the parents included.
    /// The cast throws if a piece carries another kind of collider.
    /// </summary>
    private static float Body(Puzzle piece)
    {
        var box = (Plimbor.Engine.Physics.BoxCollider)piece.GetComponent<Plimbor.Engine.Physics.Collider>()!;
        var scale = piece.Transform.LossyScale;
        return float.Min(box.Size.X * scale.X, box.Size.Y * scale.Y);
    }
}
