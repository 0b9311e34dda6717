using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Adverts;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the loose pieces in one pile, the piece the player last touched on top: the piece under
/// the mouse rises to the top while no finger is down, a piece let go stays on top, and a snapped
/// piece sinks below every loose one. A piece let go where the player could no longer reach it,
/// under a button or in the banner's strip at the bottom, is moved out just far enough; after a
/// window change the loose pieces are checked again. The builder hands it the drag manager (whose
/// pieces it piles), the pairing manager (whose verdict on each drop it follows) and the buttons
/// to keep clear of; once a dropped piece has come to rest it says so (<see cref="Settled"/>).
/// </summary>
public sealed class LoosePile : Behaviour, IFrameStep
{
    // A little room between a moved piece and what it was moved out from under.
    private const float Clearance = 0.05f;

    private readonly List<Puzzle> pile = [];
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> dropped;
    private int recheckIn;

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

    /// <summary>The loose pieces, bottom first.</summary>
    public IReadOnlyList<Puzzle> Pieces => pile;

    protected override void OnStarted()
    {
        if (drag is null || pairing is null)
        {
            EngineLog.Error("LoosePile: no drag and pairing managers were given");
            return;
        }
        foreach (var piece in drag.Objects)
        {
            if (!piece.Snapped && !pile.Contains(piece))
                pile.Add(piece);
        }
        pairing.OnObjectSnapped += dropped;
        pairing.OnObjectDragEndedUnsnapped += dropped;
        Restack();
    }

    protected override void OnDestroyed()
    {
        if (pairing is null)
            return;
        pairing.OnObjectSnapped -= dropped;
        pairing.OnObjectDragEndedUnsnapped -= dropped;
    }

    void IFrameStep.OnFrame()
    {
        // The buttons are laid out for the new size only in the next frame.
        if (Runtime.Input.ScreenSizeChanged)
            recheckIn = 2;
        if (recheckIn > 0 && --recheckIn == 0)
        {
            foreach (var piece in pile)
                KeepClear(piece);
        }
        if (Runtime.Touch.Fingers.Count == 0)
            RaiseUnderPointer();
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
            KeepClear(piece);
        }
        Restack();
        Settled?.Invoke(this, new EventArgs<Puzzle>(piece));
    }

    // Only ever called while no piece is held, so every piece takes its place in the pile at once.
    private void Restack()
    {
        for (var i = 0; i < pile.Count; i++)
            PieceOrder.RestAt(pile[i], PieceOrder.PileBottom + i);
    }

    /// <summary>Moves a loose piece out of the banner's strip and from under any button shown, staying in view.</summary>
    private void KeepClear(Puzzle piece)
    {
        if (Runtime.MainCamera is not { } camera || piece.GetComponent<SpriteRenderer>() is not { } sr)
            return;
        var input = Runtime.Input;
        var view = camera.ViewBounds();
        var bannerTop = view.Min.Y + HouseAdverts.BannerHeight(input.ScreenHeight) * camera.ViewHeight / input.ScreenHeight;
        var drawn = sr.Bounds;
        if (drawn.Min.Y < bannerTop)
            piece.Transform.Position += new Vector3(0, bannerTop + Clearance - drawn.Min.Y, 0);
        foreach (var button in buttons)
        {
            if (button.IsDestroyed || !button.SceneObject.ActiveInScene || button.GetComponent<UiElement>() is not { } element)
                continue;
            var r = element.ScreenRect;
            var low = camera.ScreenToWorld(new Vector3(r.X, input.ScreenHeight - (r.Y + r.Height), 0));
            var high = camera.ScreenToWorld(new Vector3(r.X + r.Width, input.ScreenHeight - r.Y, 0));
            drawn = sr.Bounds;
            if (drawn.Max.X <= low.X || drawn.Min.X >= high.X || drawn.Max.Y <= low.Y || drawn.Min.Y >= high.Y)
                continue;
            // Out the nearest way that stays in view and clear of the banner.
            var down = low.Y - Clearance - drawn.Max.Y;
            var up = high.Y + Clearance - drawn.Min.Y;
            var left = low.X - Clearance - drawn.Max.X;
            var right = high.X + Clearance - drawn.Min.X;
            var vertical = Nearer(drawn.Min.Y + down >= bannerTop ? down : float.NaN, drawn.Max.Y + up <= view.Max.Y ? up : float.NaN);
            var horizontal = Nearer(drawn.Min.X + left >= view.Min.X ? left : float.NaN, drawn.Max.X + right <= view.Max.X ? right : float.NaN);
            if (float.IsNaN(vertical) && float.IsNaN(horizontal))
                continue;
            piece.Transform.Position += float.IsNaN(horizontal) || float.Abs(vertical) <= float.Abs(horizontal)
                ? new Vector3(0, vertical, 0)
                : new Vector3(horizontal, 0, 0);
        }
    }

    // The smaller move of two, either of which may be ruled out (NaN).
    private static float Nearer(float a, float b) => float.IsNaN(a) || float.Abs(b) < float.Abs(a) ? b : a;
}
