using Commons;
using Commons.Puzzle;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Trays;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the loose pieces apart and in one pile, the piece the player last touched on top.
/// <list type="bullet">
/// <item>Start: the pieces are dealt into the trays the board leaves in this window
///   (<see cref="TrayPlanner"/>), in the order of the places the level gave them; where the trays
///   hold fewer than all, the rest wait unseen, and each spot a piece leaves (snapped or carried
///   off) brings in the next, like a hand of cards.</item>
/// <item>The piece under the mouse rises to the top while no finger is down; a piece let go stays
///   on top, and a snapped piece sinks below every loose one.</item>
/// <item>A piece let go where the player could no longer reach it, under a button or in the
///   banner's strip, is moved out just far enough; one let go on another loose piece is moved
///   beside it (<see cref="TableReach"/>). One let go on the board, away from its slot, glides
///   back to a free spot in the trays (<see cref="TrayReturns"/>), so the board only ever holds
///   placed pieces. Once a dropped piece has come to rest it says so (<see cref="Settled"/>).</item>
/// <item>After a window change the trays are laid out anew for it: the pieces still in their
///   spots and those waiting are dealt again, the ones the player put elsewhere stay if they can.</item>
/// </list>
/// The builder hands it the drag manager (whose pieces it piles), the pairing manager (whose
/// verdict on each drop it follows), the buttons to keep clear of, the level's layout and the
/// level flow (which spread the board by the screen's scale); the
/// keeper of the saved layout puts a saved table back through <see cref="Resume"/>.
/// </summary>
public sealed class LoosePile : Behaviour, IFrameStep
{
    /// <summary>The level's layout, whose pieces the trays are laid out for; without it the pieces stay where the scene put them.</summary>
    internal LevelLayout? layout;

    private readonly List<Puzzle> pile = [];
    private readonly List<Puzzle> waiting = [];
    private readonly List<Puzzle> keep = [];
    private readonly List<Puzzle> queue = [];
    private readonly List<Puzzle> arrived = [];
    private readonly List<Area> blockers = [];
    private readonly TrayReturns returns = new();
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> dropped;
    private TableReach? reach;
    private TrayPlan? plan;
    private int recheckIn;

    /// <summary>The level flow, whose screen scale the board and the pieces were laid out by; without one, the design's.</summary>
    internal PuzzleLevel? flow;

    /// <summary>The drag manager whose pieces the pile holds.</summary>
    internal DragDropManager? drag;

    /// <summary>The pairing manager whose verdict on each drop, snapped or not, the pile follows.</summary>
    internal HighlightManager? pairing;

    /// <summary>The buttons a loose piece is kept from under.</summary>
    internal List<UiButton> buttons = [];

    /// <summary>Caches the drop handler, so subscribing makes no new delegate.</summary>
    public LoosePile() => dropped = OnDropped;

    /// <summary>Raised when a dropped piece has taken its place: in its slot, or at rest in the pile, out from under the buttons and the banner.</summary>
    public event EventHandler<EventArgs<Puzzle>>? Settled;

    /// <summary>The loose pieces on the table, bottom first.</summary>
    public IReadOnlyList<Puzzle> Pieces => pile;

    /// <summary>The loose pieces waiting, unseen, for a spot in the trays, next first.</summary>
    public IReadOnlyList<Puzzle> Waiting => waiting;

    /// <summary>The trays as laid out for the window, or none without a layout.</summary>
    public TrayPlan? Plan => plan;

    /// <summary>True while a piece let go on the board is on its way back to the trays.</summary>
    public bool Returning => returns.Count > 0;

    protected override void OnStarted()
    {
        if (drag is null || pairing is null)
        {
            EngineLog.Error("LoosePile: no drag and pairing managers were given");
            return;
        }
        foreach (var piece in drag.Objects)
        {
            if (!piece.Snapped && !queue.Contains(piece))
                queue.Add(piece);
        }
        pairing.OnObjectSnapped += dropped;
        pairing.OnObjectDragEndedUnsnapped += dropped;
        reach = new TableReach(Runtime, buttons, pile);
        if (layout is not null && NewPlan() is { } first)
        {
            plan = first;
            SortByDesignSpot(queue);
            Rescale(queue);
            Settle();
            return;
        }
        pile.AddRange(queue);
        queue.Clear();
        Restack();
    }

    protected override void OnDestroyed()
    {
        if (pairing is null)
            return;
        pairing.OnObjectSnapped -= dropped;
        pairing.OnObjectDragEndedUnsnapped -= dropped;
    }

    /// <summary>
    /// Puts a saved table back: every loose piece stays where it now lies but those in
    /// <paramref name="waitingNext"/>, which wait in that order; a piece that now lies out of reach
    /// or over another waits first, and the free spots are filled.
    /// </summary>
    internal void Resume(IReadOnlyList<Puzzle> waitingNext)
    {
        if (drag is null || reach is null)
            return;
        keep.Clear();
        queue.Clear();
        foreach (var piece in drag.Objects)
        {
            if (!piece.Snapped && !Contains(waitingNext, piece) && !keep.Contains(piece))
                keep.Add(piece);
        }
        foreach (var piece in waitingNext)
        {
            if (!piece.Snapped)
                queue.Add(piece);
        }
        Settle();
    }

    void IFrameStep.OnFrame()
    {
        // The buttons are laid out for the new size only in the next frame. A piece on its way
        // back stops, its place kept for the old window, and is dealt anew with the others.
        if (Runtime.Input.ScreenSizeChanged)
        {
            recheckIn = 2;
            arrived.Clear();
            returns.StopAll(arrived);
            foreach (var piece in arrived)
                Settled?.Invoke(this, new EventArgs<Puzzle>(piece));
        }
        // Not under a finger: the held piece is laid out anew once it is let go.
        if (recheckIn > 0 && --recheckIn == 0)
        {
            if (drag is { IsHolding: true })
                recheckIn = 1;
            else
                Refit();
        }
        if (Runtime.Touch.Fingers.Count == 0)
            RaiseUnderPointer();
        if (returns.Count == 0)
            return;
        arrived.Clear();
        returns.Step(Time.FrameTime, drag is { IsHolding: true } ? drag.Dragged : null, arrived);
        foreach (var piece in arrived)
            Settled?.Invoke(this, new EventArgs<Puzzle>(piece));
    }

    private void Refit()
    {
        var old = plan;
        if (old is null || NewPlan() is not { } fresh || old.SameAs(fresh))
        {
            foreach (var piece in pile)
            {
                if (!returns.Has(piece))
                    reach!.KeepClear(piece);
            }
            return;
        }
        // The pieces on their way back are dealt as the others are.
        arrived.Clear();
        returns.StopAll(arrived);
        keep.Clear();
        queue.Clear();
        // The pieces in the trays are dealt again in the order of their spots, then those waiting.
        for (var i = 0; i < old.Spots.Count; i++)
        {
            foreach (var piece in pile)
            {
                if (old.SpotAt(piece.Transform.Position) == i)
                    queue.Add(piece);
            }
        }
        foreach (var piece in pile)
        {
            if (old.SpotAt(piece.Transform.Position) < 0)
                keep.Add(piece);
        }
        queue.AddRange(waiting);
        plan = fresh;
        Rescale(keep);
        Rescale(queue);
        Settle();
        foreach (var piece in arrived)
            Settled?.Invoke(this, new EventArgs<Puzzle>(piece));
    }

    // Keeps the pieces of `keep` that lie clear where they are, puts the others first in `queue`,
    // deals the queue into the free spots and leaves the rest of it waiting.
    private void Settle()
    {
        pile.Clear();
        var room = Room();
        var front = 0;
        foreach (var piece in keep)
        {
            piece.SceneObject.SetActive(true);
            reach!.KeepClear(piece);
            if (room is not null && !reach.LiesFree(piece, room.Reach))
                queue.Insert(front++, piece);
            else
                pile.Add(piece);
        }
        keep.Clear();
        waiting.Clear();
        waiting.AddRange(queue);
        queue.Clear();
        Refill();
        foreach (var piece in waiting)
            piece.SceneObject.SetActive(false);
        Restack();
    }

    // Brings the next waiting pieces into the spots no loose piece covers; not while the trays wait
    // to be laid out for a new window, where the old spots may lie out of view.
    private void Refill()
    {
        if (plan is null || recheckIn > 0)
            return;
        for (var i = 0; i < plan.Spots.Count && waiting.Count > 0; i++)
        {
            if (!SpotFree(plan.Box(i)))
                continue;
            var piece = waiting[0];
            waiting.RemoveAt(0);
            var z = piece.Transform.Position.Z;
            piece.Transform.Position = new Vector3(plan.Spots[i], z);
            piece.SceneObject.SetActive(true);
            pile.Insert(0, piece);
        }
    }

    // No loose piece covers the spot, and none is on its way to it.
    private bool SpotFree(Area box)
    {
        foreach (var piece in pile)
        {
            if (!returns.Has(piece) && TableReach.Drawn(piece).Overlaps(box))
                return false;
        }
        for (var i = 0; i < returns.Count; i++)
        {
            var to = returns.TargetAt(i);
            if (box.Overlaps(Area.Around(new Vector2(to.X, to.Y), plan!.HalfBox)))
                return false;
        }
        return true;
    }

    private void RaiseUnderPointer()
    {
        if (Runtime.Input.PointerPosition is not { } pointer || Runtime.MainCamera is not { } camera || pile.Count == 0)
            return;
        var world = camera.ScreenToWorld(new Vector3(pointer, 0));
        var piece = Runtime.Physics.ColliderAt(new Vector2(world.X, world.Y))?.GetComponent<Puzzle>();
        if (piece is null || piece == pile[^1] || !pile.Remove(piece))
            return;
        pile.Add(piece);
        Restack();
    }

    // Called before the drag manager gives the piece back its resting order, so that order is its new place in the pile.
    private void OnDropped(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        var piece = args.Value.puzzle;
        pile.Remove(piece);
        if (piece.Snapped)
        {
            piece.OrginalSortOrder = PieceOrder.Placed;
        }
        else
        {
            pile.Add(piece);
            if (Room() is { } room && TableReach.Drawn(piece).Overlaps(room.Board) && ReturnPlace(piece, room) is { } back)
            {
                // It says it has settled once it lies in the trays again.
                returns.Start(piece, back);
                Refill();
                Restack();
                return;
            }
            reach!.KeepClear(piece);
            if (Room() is { } apart)
                reach.KeepApart(piece, apart.Reach, drag!.PickedAt);
        }
        Refill();
        Restack();
        Settled?.Invoke(this, new EventArgs<Puzzle>(piece));
    }

    // Where a piece let go on the board goes back to: the free spot of the trays nearest to where
    // it was picked up, or else the nearest place off the board clear of every loose piece; none
    // when the table has no such room, and then it stays where it was let go.
    private Vector3? ReturnPlace(Puzzle piece, TrayRoom room)
    {
        var z = piece.Transform.Position.Z;
        var from = drag!.PickedAt;
        // Not the spots of trays still to be laid out for a new window: they may lie out of view.
        if (plan is not null && recheckIn == 0)
        {
            var best = -1;
            for (var i = 0; i < plan.Spots.Count; i++)
            {
                if (room.Reach.Holds(plan.Box(i)) && SpotFree(plan.Box(i)) && (best < 0 || Vector2.Distance(plan.Spots[i], new(from.X, from.Y)) < Vector2.Distance(plan.Spots[best], new(from.X, from.Y))))
                    best = i;
            }
            if (best >= 0)
                return new Vector3(plan.Spots[best], z);
        }
        var drawn = TableReach.Drawn(piece);
        var there = drawn.Moved(new Vector2(from.X, from.Y) - new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        blockers.Clear();
        blockers.Add(room.Board);
        foreach (var other in pile)
        {
            if (other != piece)
                blockers.Add(returns.TryGetTarget(other, out var to) ? Area.Around(new Vector2(to.X, to.Y), new Vector2(drawn.Width, drawn.Height) / 2) : TableReach.Drawn(other));
        }
        if (FreePlace.Nearest(there, blockers, room.Table) is not { } move)
            return null;
        return new Vector3(from.X + move.X, from.Y + move.Y, z);
    }

    // Only ever called while no piece is held, so every piece takes its place in the pile at once.
    private void Restack()
    {
        for (var i = 0; i < pile.Count; i++)
            PieceOrder.RestAt(pile[i], PieceOrder.PileBottom + i);
    }

    // The room in this window, the board where the level flow put it.
    private TrayRoom? Room()
    {
        if (layout is null || Runtime.MainCamera is not { } camera || Runtime.Input.ScreenHeight <= 0)
            return null;
        var scale = ScreenScale();
        var view = camera.ViewBounds();
        var board = Area.Around(layout.BoardCentre * scale, layout.BoardSize * scale / 2);
        return TrayRoom.For(new Area(view.Min.X, view.Min.Y, view.Max.X, view.Max.Y), camera.ViewHeight / Runtime.Input.ScreenHeight, Runtime.Input.ScreenHeight, board);
    }

    private TrayPlan? NewPlan() => Room() is { } room ? TrayPlanner.Plan(room, layout!.Pieces, layout.PixelsPerUnit, layout.BoardScale * ScreenScale().X) : null;

    private Vector2 ScreenScale() => flow?.ScreenScale ?? Vector2.One;

    // The order of the places the level gave the pieces, as they lie in a window of the design's size, so there the deal changes nothing.
    private void SortByDesignSpot(List<Puzzle> pieces)
    {
        var design = TrayPlanner.ForDesign(layout!);
        var scale = ScreenScale();
        var keys = new Dictionary<Puzzle, int>(pieces.Count);
        foreach (var piece in pieces)
            keys[piece] = design.NearestSpot(piece.Transform.Position / new Vector3(scale, 1));
        // Stable, so pieces that share a spot keep the drag manager's order.
        var sorted = pieces.OrderBy(p => keys[p]).ToList();
        pieces.Clear();
        pieces.AddRange(sorted);
    }

    private void Rescale(List<Puzzle> pieces)
    {
        var scale = plan!.Scale;
        foreach (var piece in pieces)
        {
            piece.InitScale = new Vector2(scale, scale);
            piece.Transform.LocalScale = new Vector3(scale, scale, piece.Transform.LocalScale.Z);
        }
    }

    private static bool Contains(IReadOnlyList<Puzzle> pieces, Puzzle piece)
    {
        foreach (var p in pieces)
        {
            if (p == piece)
                return true;
        }
        return false;
    }
}
