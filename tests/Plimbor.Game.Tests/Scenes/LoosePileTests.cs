using System.Numerics;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>The loose pieces of the largest level, piled in their trays, under the mouse and let go where they can't be reached.</summary>
public sealed class LoosePileTests : IDisposable
{
    public void Dispose() => PuzzlePlay.Reset();

    private static int Order(Puzzle p) => p.GetComponent<SpriteRenderer>()!.SortingOrder;

    private static LoosePile Pile(PuzzlePlay play) => play.Host.Scene.FindFirst<LoosePile>()!;

    [Fact]
    public void The_piece_under_the_mouse_rises_to_the_top_a_piece_let_go_stays_there_and_a_snapped_one_sinks_below_them_all()
    {
        var play = new PuzzlePlay(9);
        var pile = Pile(play);
        var bottom = pile.Pieces[0];
        Assert.True(pile.Pieces.Skip(1).All(p => Order(p) > Order(bottom)));

        play.Host.Runtime.Input.SetPointerPosition(play.Host.ScreenPointOf(bottom.Transform.Position));
        play.Host.RunFrame();
        Assert.True(play.Pieces.Where(p => p != bottom).All(p => Order(p) < Order(bottom)), "the piece under the mouse is drawn on top");

        // The mouse moves off the pile; another piece is carried off and let go loose: it now lies on top.
        play.Host.Runtime.Input.SetPointerPosition(play.Host.ScreenPointOf(new Vector3(0, -2.8f, 0)));
        var other = pile.Pieces[0];
        play.Drag(other.Transform.Position, other.Transform.Position + new Vector3(other.Transform.Position.X > 0 ? -1.5f : 1.5f, 0, 0));
        Assert.False(other.Snapped);
        Assert.Same(other, pile.Pieces[^1]);
        Assert.True(play.Pieces.Where(p => p != other).All(p => Order(p) < Order(other)));

        play.Drag(other.Transform.Position, play.SlotOf(other).Transform.Position);
        Assert.True(other.Snapped);
        Assert.DoesNotContain(other, pile.Pieces);
        Assert.True(pile.Pieces.All(p => Order(p) > Order(other)), "a snapped piece is drawn below the loose ones");
    }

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
            var bannerTop = camera.ViewBounds().Min.Y + HouseAdverts.BannerHeight(screen.ScreenHeight) * camera.ViewHeight / screen.ScreenHeight;
            target = new Vector3(0, camera.ViewBounds().Min.Y + 0.1f, 0);
            clear = b => b.Min.Y >= bannerTop;
        }
        else
        {
            var r = play.Host.Scene.Find(spot)!.GetComponent<UiElement>()!.ScreenRect;
            var low = camera.ScreenToWorld(new Vector3(r.X, screen.ScreenHeight - r.Bottom, 0));
            var high = camera.ScreenToWorld(new Vector3(r.Right, screen.ScreenHeight - r.Y, 0));
            target = new Vector3((low.X + high.X) / 2, (low.Y + high.Y) / 2, 0);
            clear = b => b.Max.X <= low.X || b.Min.X >= high.X || b.Max.Y <= low.Y || b.Min.Y >= high.Y;
        }

        play.Drag(piece.Transform.Position, target);

        var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(clear(drawn), $"{piece.SceneObject.Name} lies over {drawn.Min}..{drawn.Max}, under the {spot}");
        Assert.Empty(play.LoosePiecesOutOfView());
        // And it can be taken again where it now lies.
        Assert.Null(play.Host.Runtime.Ui.ElementAt(play.Host.ScreenPointOf(piece.Transform.Position)));
    }
}
