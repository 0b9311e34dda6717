/*
 * Plays whole levels through PuzzlePlay with scripted drags and checks where the loose pieces end
 * up: their drawing order, the free places they are moved to and which waiting piece comes onto
 * the table. The state is read from the scene's LoosePile, whose Pieces run from the lowest to the
 * topmost, and from renderers, colliders and UI rectangles. Where a piece has to glide after it is
 * let go, DragUntilSettled runs frames until the pile's Settled event names it; elsewhere the
 * state is checked as play.Drag leaves it. Positions are in world units with Y upwards, while UI
 * rectangles count pixels down from the top.
 */
using System.Numerics;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>The loose pieces of the largest level, piled in their trays, under the mouse, let go where they can't be reached or on each other, and dealt like a hand where the trays can't hold them all.</summary>
public sealed class LoosePileTests
{
    private static int Order(Puzzle p) => p.GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>
    /// Searches the scene at each call rather than keep the pile, so a call after play.Reload()
    /// finds the one in the scene as it then is.
    /// </summary>
    private static LoosePile Pile(PuzzlePlay play) => play.Host.Scene.FindFirst<LoosePile>()!;

    // Drags the piece, then runs frames until the pile says it has come to rest, and no further.
    private static void DragUntilSettled(PuzzlePlay play, Puzzle piece, Vector3 to)
    {
        var settled = false;
        // Or-ing keeps the answer once it is true: a later Settled for another piece can't turn it
        // back to false.
        void Heard(object? sender, Commons.EventArgs<Puzzle> e) => settled |= e.Value == piece;
        // Listens from before the drag, since the piece may come to rest in the frames Drag itself
        // runs; subscribed afterwards, the loop would wait for an event already gone.
        Pile(play).Settled += Heard;
        play.Drag(piece.Transform.Position, to);
        // The limit of 600 frames makes a piece that never rests fail the assert below, with its
        // whereabouts, instead of hanging the run.
        for (var frame = 0; frame < 600 && !settled; frame++)
            play.Host.RunFrame();
        Pile(play).Settled -= Heard;
        Assert.True(settled, $"{piece.SceneObject.Name} never came to rest: at {piece.Transform.Position} for {to}, returning {Pile(play).Returning}, snapped {piece.Snapped}, dragged {play.Host.Scene.FindFirst<Commons.Puzzle.DragDropManager>()!.Dragged?.SceneObject.Name}");
    }

    [Fact]
    public void The_piece_under_the_mouse_rises_to_the_top_a_piece_let_go_stays_there_and_a_snapped_one_sinks_below_them_all()
    {
        var play = new PuzzlePlay(9);
        var pile = Pile(play);
        // The list starts with the piece drawn lowest, which the next assert confirms before the
        // mouse changes the order.
        var bottom = pile.Pieces[0];
        Assert.True(pile.Pieces.Skip(1).All(p => Order(p) > Order(bottom)));

        play.Host.Runtime.Input.SetPointerPosition(play.Host.ScreenPointOf(bottom.Transform.Position));
        play.Host.RunFrame();
        Assert.True(play.Pieces.Where(p => p != bottom).All(p => Order(p) < Order(bottom)), "the piece under the mouse is drawn on top");

        // The mouse moves off the pile; another piece is carried off and let go loose: it now lies on top.
        play.Host.Runtime.Input.SetPointerPosition(play.Host.ScreenPointOf(new Vector3(0, -2.8f, 0)));
        var other = pile.Pieces[0];
        // Shifted 1.5 units towards the middle, so the piece stays in view whichever side it lies
        // on: from X = 4 it goes to 2.5, from X = -4 to -2.5.
        play.Drag(other.Transform.Position, other.Transform.Position + new Vector3(other.Transform.Position.X > 0 ? -1.5f : 1.5f, 0, 0));
        Assert.False(other.Snapped);
        Assert.Same(other, pile.Pieces[^1]);
        Assert.True(play.Pieces.Where(p => p != other).All(p => Order(p) < Order(other)));

        // Over its own slot the same piece snaps and leaves the pile's list, so the order check
        // below sets the loose ones against a piece no longer among them.
        play.Drag(other.Transform.Position, play.SlotOf(other).Transform.Position);
        Assert.True(other.Snapped);
        Assert.DoesNotContain(other, pile.Pieces);
        Assert.True(pile.Pieces.All(p => Order(p) > Order(other)), "a snapped piece is drawn below the loose ones");
    }

    /// <summary>
    /// The two button names are looked up as scene objects; "banner" is only a label that picks the
    /// other branch of the test.
    /// </summary>
    public static TheoryData<string> Spots => [PlayScreen.PauseButtonName, PlayScreen.BackButtonName, "banner"];

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_piece_let_go_under_a_button_or_in_the_banners_strip_is_moved_out_to_where_it_can_be_taken(string spot)
    {
        var play = new PuzzlePlay(9);
        var camera = play.Camera;
        var screen = play.Host.Runtime.Input;
        var piece = Pile(play).Pieces[^1];
        Vector3 target;
        Func<Plimbor.Engine.Rendering.Bounds, bool> clear;
        if (spot == "banner")
        {
            // Turns the banner's height from pixels into world units and adds it to the bottom of
            // the view: 72 pixels of a 720 pixel screen, in a view 10 units high, would put the
            // top 1 unit up.
            var bannerTop = camera.ViewBounds().Min.Y + HouseAdverts.BannerHeight(screen.ScreenHeight) * camera.ViewHeight / screen.ScreenHeight;
            target = new Vector3(0, camera.ViewBounds().Min.Y + 0.1f, 0);
            clear = b => b.Min.Y >= bannerTop;
        }
        else
        {
            // ScreenRect counts Y down from the top and ScreenToWorld counts it up, so each edge
            // is taken from the screen height and Bottom gives the low corner. On a 720 pixel
            // screen a rectangle from Y 20 to 80 becomes 640 to 700.
            var r = play.Host.Scene.Find(spot)!.GetComponent<UiElement>()!.ScreenRect;
            var low = camera.ScreenToWorld(new Vector3(r.X, screen.ScreenHeight - r.Bottom, 0));
            var high = camera.ScreenToWorld(new Vector3(r.Right, screen.ScreenHeight - r.Y, 0));
            target = new Vector3((low.X + high.X) / 2, (low.Y + high.Y) / 2, 0);
            // Clear means wholly to one side of the button: left, right, below or above. Edges
            // that just touch count as clear.
            clear = b => b.Max.X <= low.X || b.Min.X >= high.X || b.Max.Y <= low.Y || b.Min.Y >= high.Y;
        }

        // The bounds are read only once the piece has come to rest; on the way there it may still
        // lie under the spot.
        DragUntilSettled(play, piece, target);

        var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(clear(drawn), $"{piece.SceneObject.Name} lies over {drawn.Min}..{drawn.Max}, under the {spot}");
        Assert.Empty(play.LoosePiecesOutOfView());
        // And it can be taken again where it now lies.
        Assert.Null(play.Host.Runtime.Ui.ElementAt(play.Host.ScreenPointOf(piece.Transform.Position)));
    }

    // Where the trays are packed tight (4:3, 21:9 at the largest level) the nearest free place may lie a piece further on.
    public static TheoryData<int, PieceSize, int, int, int, bool> Drops => new()
    {
        { 9, PieceSize.Normal, 1280, 720, 0, true },
        { 9, PieceSize.Normal, 1280, 720, 3, true },
        { 9, PieceSize.Normal, 1280, 800, -1, true },
        { 1, PieceSize.Few, 1024, 768, 1, true },
        { 2, PieceSize.Few, 1680, 720, -1, true },
        { 9, PieceSize.Normal, 1024, 768, 1, false },
        { 9, PieceSize.Many, 1680, 720, -1, false },
    };

    /// <summary>
    /// Drops one loose piece exactly on another and checks that the lower one stays put while the
    /// dropped one ends beside it. The onto argument picks the lower piece from the pile's list,
    /// and roomBeside tells how near the free place has to be.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_piece_let_go_on_another_loose_piece_is_moved_to_the_nearest_place_free_beside_it_where_it_can_be_taken(int level, PieceSize size, int width, int height, int onto, bool roomBeside)
    {
        var settings = SettingsStore.InMemory();
        // Written before PuzzlePlay is built, because the level's pieces are there as soon as its
        // constructor returns.
        PieceSizeSetting.Write(settings, size);
        var play = new PuzzlePlay(level, settings: settings, width: width, height: height);
        var shown = Pile(play).Pieces;
        // A negative index counts back from the top of the pile: with 12 pieces shown, -1 gives
        // index 11, the topmost.
        var under = shown[onto < 0 ? shown.Count + onto : onto];
        // The piece's own slot must lie more than 2 units from the drop, or it could snap there
        // instead of being moved aside.
        var moved = shown.First(p => p != under && Vector3.Distance(play.SlotOf(p).Transform.Position, under.Transform.Position) > 2);
        var drop = under.Transform.Position;

        // No frames are run beyond those of Drag, so the piece must be in its new place by the
        // time the call returns.
        play.Drag(moved.Transform.Position, drop);

        Assert.False(moved.Snapped);
        Assert.Equal(drop, under.Transform.Position);
        Assert.Empty(play.OverlappingLoosePieces());
        Assert.Empty(play.LoosePiecesOutOfView());
        var a = moved.GetComponent<SpriteRenderer>()!.Bounds;
        var b = under.GetComponent<SpriteRenderer>()!.Bounds;
        // The gap between the two boxes, negative when they overlap. Each axis gives the larger of
        // its two one-sided gaps, and the larger axis wins. With a from 0 to 1 and b from 1.1 to
        // 2.1 in X, and the same Y from 0 to 1, X gives 0.1 and Y gives -1, so they are 0.1 apart.
        var apart = float.Max(float.Max(b.Min.X - a.Max.X, a.Min.X - b.Max.X), float.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y));
        // With room beside it the piece must lie within 0.2 units; in packed trays, within twice
        // its own longer side.
        var reach = roomBeside ? 0.2f : float.Max(a.Size.X, a.Size.Y) * 2;
        Assert.True(apart >= 0 && apart <= reach, $"{moved.SceneObject.Name} let go on {under.SceneObject.Name} at {drop} came to rest at {moved.Transform.Position}, {apart} from it");
        var at = moved.Transform.Position;
        // The collider found at the piece's centre must be its own, or a press there would take
        // another piece.
        Assert.Same(moved.GetComponent<Collider>(), play.Host.Runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)));
        Assert.Null(play.Host.Runtime.Ui.ElementAt(play.Host.ScreenPointOf(at)));
    }

    // Where on the board a piece is let go, as a share of the board's half size from its centre.
    public static TheoryData<int, PieceSize, int, int, float, float> BoardDrops => new()
    {
        { 2, PieceSize.Few, 1280, 720, 0, 0 },
        { 5, PieceSize.Normal, 1024, 768, 0.7f, -0.7f },
        { 9, PieceSize.Many, 1680, 720, -0.6f, 0.5f },
        { 9, PieceSize.Many, 800, 480, 0.2f, 0.3f },
        // Half over the board's edge, as a small child's drag leaves it.
        { 4, PieceSize.Normal, 1280, 720, 1, 0.2f },
        { 7, PieceSize.Few, 480, 800, 0.1f, -1 },
    };

    /// <summary>
    /// Lets a piece go at a point of the board too far from its slot to snap, and follows it back
    /// to the trays. The point is given by x and y, where 0 is the board's centre and 1 or -1 its
    /// edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoardDrops))]
    public void A_piece_let_go_on_the_board_away_from_its_slot_glides_back_to_a_free_place_in_the_trays(int level, PieceSize size, int width, int height, float x, float y)
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, size);
        var play = new PuzzlePlay(level, settings: settings, width: width, height: height);
        var layout = PuzzlePlay.Content.Pictures.Level(level).Layout;
        var piece0 = Pile(play).Pieces[0];
        // The layout is measured at BoardScale and the table is drawn at the pieces' FinalScale;
        // their ratio carries the board's centre and size over to the table. A ratio of 0.8 makes
        // a board 10 units wide 8 wide.
        var scale = piece0.FinalScale / layout.BoardScale;
        var (centre, half) = (layout.BoardCentre * scale, layout.BoardSize * scale / 2);
        var board = new Plimbor.Game.Trays.Area(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        var drop = new Vector3(centre.X + x * half.X, centre.Y + y * half.Y, 0);
        // Two conditions on the piece: its slot is far enough from the drop not to catch it, and
        // its own collider is the one found at its centre, so the drag picks up this piece and not
        // one lying over it.
        var piece = Pile(play).Pieces.First(p => Vector3.Distance(play.SlotOf(p).Transform.Position, drop with { Z = p.Transform.Position.Z }) > 1.5f * scale.X
            && play.Host.Runtime.Physics.ColliderAt(new Vector2(p.Transform.Position.X, p.Transform.Position.Y)) == p.GetComponent<Collider>());
        drop.Z = piece.Transform.Position.Z;
        // The count is taken before the drag, so that the later check sees only what this drop
        // adds.
        var notHere = play.Played(Plimbor.Game.Content.Sounds.SoundLibrary.NotHere);

        DragUntilSettled(play, piece, drop);

        Assert.False(piece.Snapped);
        // The sound is checked only for drops strictly inside the board; the two rows with a 1 or
        // a -1, let go on its edge, leave it open.
        if (float.Abs(x) < 1 && float.Abs(y) < 1)
            Assert.Equal(notHere + 1, play.Played(Plimbor.Game.Content.Sounds.SoundLibrary.NotHere));
        Assert.Equal(new Vector3(piece.InitScale, 0), piece.Transform.LocalScale with { Z = 0 });
        // The board holds only placed pieces, and the loose ones lie apart, in view, each to be taken where it lies.
        foreach (var loose in play.ShownLoose())
            Assert.False(Plimbor.Game.Scenes.TableReach.Drawn(loose).Overlaps(board), $"{loose.SceneObject.Name} lies over the board at {loose.Transform.Position}");
        Assert.Empty(play.OverlappingLoosePieces());
        Assert.Empty(play.LoosePiecesOutOfView());
        var at = piece.Transform.Position;
        Assert.Same(piece.GetComponent<Collider>(), play.Host.Runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)));
        // After the glide the level must still be one that can be finished.
        Assert.True(play.SolveRest());
    }

    /// <summary>
    /// One run in which the steps build on each other: a snap, a carry onto the board, a carry
    /// beside it and a restart. The number shown at the start is the measure for the later counts,
    /// so the order of the steps matters.
    /// </summary>
    [Fact]
    public void Where_the_trays_cant_hold_every_piece_the_next_comes_in_as_one_leaves_its_spot_and_the_hand_comes_back_after_a_restart()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Many);
        var play = new PuzzlePlay(9, settings: settings);
        var pile = Pile(play);
        var shown = pile.Pieces.Count;
        Assert.Equal(play.Pieces.Count, shown + pile.Waiting.Count);
        Assert.True(pile.Waiting.Count > 0);

        // Snapped: the next waiting piece takes its spot.
        var snapped = pile.Pieces[0];
        // The spot and the first waiting piece are noted before the drag, since the drag changes
        // both.
        var spot = snapped.Transform.Position;
        var next = pile.Waiting[0];
        play.Drag(spot, play.SlotOf(snapped).Transform.Position);
        Assert.True(snapped.Snapped);
        Assert.True(next.SceneObject.ActiveInScene);
        Assert.Equal(spot, next.Transform.Position);
        Assert.Equal(shown, pile.Pieces.Count);

        // Carried off onto the board, away from its slot: it glides back to the spot it left, and the next still waits.
        var carried = pile.Pieces.First(p => Vector3.Distance(play.SlotOf(p).Transform.Position, new Vector3(0, 0.25f, 0)) > 1.5f);
        var left = carried.Transform.Position;
        // Read again, because the piece that was first in the queue now lies on the table.
        next = pile.Waiting[0];
        DragUntilSettled(play, carried, new Vector3(0, 0.25f, 0));
        Assert.False(carried.Snapped);
        Assert.Equal(left, carried.Transform.Position);
        Assert.Same(next, pile.Waiting[0]);
        Assert.Equal(shown, pile.Pieces.Count);
        Assert.Empty(play.OverlappingLoosePieces());

        // Carried off beside the board, out of the trays: the spot it left fills.
        var aside = pile.Pieces.First(p => p != carried);
        left = aside.Transform.Position;
        var layout = PuzzlePlay.Content.Pictures.Level(9).Layout;
        var scale = aside.FinalScale / layout.BoardScale;
        // The point lies 0.9 units left of the board's left edge and 0.4 above its top edge, at
        // the piece's own depth.
        play.Drag(left, new Vector3((layout.BoardCentre.X - layout.BoardSize.X / 2) * scale.X - 0.9f, (layout.BoardCentre.Y + layout.BoardSize.Y / 2) * scale.Y + 0.4f, left.Z));
        Assert.Equal(left, next.Transform.Position);
        // One more than before: the piece laid aside is still loose, and the one that filled its
        // spot is counted too.
        Assert.Equal(shown + 1, pile.Pieces.Count);
        Assert.Empty(play.OverlappingLoosePieces());

        // Pieces are matched by name, and both collections are filled here. Without the ToList
        // below, the waiting names would be read only when compared, after the reload.
        var onTable = pile.Pieces.ToDictionary(p => p.SceneObject.Name, p => p.Transform.Position);
        var waiting = pile.Waiting.Select(p => p.SceneObject.Name).ToList();
        play.Reload();
        pile = Pile(play);
        Assert.Equal(onTable, pile.Pieces.ToDictionary(p => p.SceneObject.Name, p => p.Transform.Position));
        Assert.Equal(waiting, pile.Waiting.Select(p => p.SceneObject.Name));
        Assert.All(pile.Waiting, p => Assert.False(p.SceneObject.ActiveInScene));
        Assert.True(play.SolveRest());
    }
}
