namespace Commons.Puzzle;

/// <summary>
/// Turns fingers into drags of pieces: picks the piece under a finger that goes down, moves it
/// with the fingers' movement and lets it go when a finger lifts, telling its listeners each time.
/// A loose piece is always drawn whole inside the view, while dragged and when the view shrinks.
/// A builder hands it the pieces (<see cref="AddDragable"/>); a scene that names a tag instead
/// has it gather the pieces active when it starts, so with several levels it must then start
/// after whatever hides the other levels.
/// With <see cref="TapToPlace"/>, a piece can be placed by taps alone: a tap on a loose piece
/// leaves it lifted (held up, its slot lit); the next finger down puts it into its slot when it
/// lands on that slot, and otherwise back where it lay, with the "not here" sound. A drag works
/// as ever alongside.
/// </summary>
public class DragDropManager : Behaviour, IFrameStep
{
    /// <summary>A piece let go this close to where it was picked counts as pressed.</summary>
    private const double PressDistance = 0.001;

    /// <summary>A veto on dragging, asked before a piece is picked and on every drag step.</summary>
    public interface IOwner
    {
        /// <summary>False forbids picking or moving that piece.</summary>
        bool CanBeDragged(Puzzle puzzle);
    }

    /// <summary>Each non-empty entry gathers the scene's active pieces once when the manager starts.</summary>
    internal string[] objectsTags = [];

    private readonly List<Puzzle> objects = [];
    private readonly Action<Finger> fingerDown;
    private readonly Action<Finger> fingerUp;
    private readonly Action<Finger> fingerSet;
    private IOwner? owner;
    private Puzzle? dragged;
    // Set from a pick until that piece is let go; the piece stays in dragged after that.
    private bool holding;
    private EventArgs<Puzzle>? draggedArgs;
    private Vector3 dragValue;
    private Vector3 initDragPos;
    private Vector3 followed;
    private bool allowDragSnapped;
    // The piece a tap left lifted, waiting for the tap that places it.
    private Puzzle? lifted;

    /// <summary>The pairing manager that follows these drags, which knows each piece's slot.</summary>
    internal HighlightManager? pairing;

    /// <summary>Caches the finger handlers, so subscribing makes no new delegates.</summary>
    public DragDropManager()
    {
        fingerDown = OnFingerDown;
        fingerUp = OnFingerUp;
        fingerSet = OnDrag;
    }

    /// <summary>Raised when a piece is picked up, by a finger or by the keys.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectPicked;

    /// <summary>Raised after every drag step of the held piece.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectDragged;

    /// <summary>Raised when the held piece is let go.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectDraggEnded;

    /// <summary>Raised after <see cref="OnObjectDraggEnded"/> when the piece ended where it was picked.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectPressed;

    /// <summary>Raised when a piece a tap lifted was put back by a tap away from its slot.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnTapMissed;

    /// <summary>The held piece, or the last one held.</summary>
    public Puzzle? Dragged => dragged;

    /// <summary>True while a piece is held (by a finger or by the keys).</summary>
    public bool IsHolding => holding && dragged.Exists();

    /// <summary>When true, snapped pieces may be picked too.</summary>
    public bool AllowDragSnapped
    {
        get => allowDragSnapped;
        set => allowDragSnapped = value;
    }

    /// <summary>When true, a tap lifts a loose piece and a second tap places it (see the class summary).</summary>
    public bool TapToPlace { get; set; }

    /// <summary>The piece a tap left lifted; none while no piece waits for its placing tap.</summary>
    public Puzzle? Lifted => lifted.Exists() ? lifted : null;

    /// <summary>When true, destroyed pieces leave the list at every finger down.</summary>
    public bool AutoDeleteNullItems { get; set; }

    /// <summary>The veto on dragging; none vetoes nothing.</summary>
    public IOwner? Owner
    {
        get => owner;
        set => owner = value;
    }

    /// <summary>Where the held piece (or the last one held) lay when it was picked.</summary>
    internal Vector3 PickedAt => initDragPos;

    /// <summary>The pieces that can be picked, in the order added; a piece may be listed more than once.</summary>
    public IReadOnlyList<Puzzle> Objects => objects;

    /// <summary>Adds a piece that can be picked; a piece added twice is listed twice.</summary>
    public void AddDragable(Puzzle puzzle) => objects.Add(puzzle);

    internal bool RemoveDragable(Puzzle puzzle) => objects.Remove(puzzle);

    /// <summary>One drag step, for every finger-set event: the held piece moves by that finger's movement.</summary>
    public void OnDrag(Finger finger)
    {
        if (!holding || dragged is not { IsDestroyed: false } piece)
            return;
        if (owner is not null && !owner.CanBeDragged(piece))
            return;
        if (Runtime.Touch.Fingers.Count == 0)
            return;
        var delta = CameraHelper.Of(Runtime)!.GetWorldDelta(finger.ScreenDelta);
        Step(piece, new Vector3(delta.X, delta.Y, 0));
    }

    /// <summary>
    /// Picks a piece up without a finger, as a finger going down on it would, and takes the drag
    /// step a finger takes in the frame it goes down. A piece held already is let go first.
    /// False when the piece may not be picked (snapped, vetoed, gone).
    /// </summary>
    public bool PickUp(Puzzle piece)
    {
        if (!piece.Exists() || (piece.Snapped && !allowDragSnapped) || (owner is not null && !owner.CanBeDragged(piece)))
            return false;
        if (holding && dragged.Exists())
            LetGo(fingerLifted: false);
        Pick(piece);
        Step(piece, Vector3.Zero);
        return true;
    }

    /// <summary>Carries the held piece to a world point in one drag step, as a finger moved there would.</summary>
    public void CarryTo(Vector3 world)
    {
        if (!holding || dragged is not { IsDestroyed: false } piece || (owner is not null && !owner.CanBeDragged(piece)))
            return;
        Step(piece, new Vector3(world.X - followed.X, world.Y - followed.Y, 0));
    }

    /// <summary>Lets the held piece go where it is, as a lifted finger would.</summary>
    public void Drop()
    {
        if (holding && dragged.Exists())
            LetGo(fingerLifted: true);
    }

    /// <summary>Carries the held piece back to where it was picked and lets it go there; it does not count as pressed.</summary>
    public void PutBack()
    {
        if (!holding || dragged is not { IsDestroyed: false } piece)
            return;
        Step(piece, initDragPos - followed);
        LetGo(fingerLifted: false);
        // At its larger dragged scale a piece from the edge of a tray was held back inside the
        // view; back at its resting scale it fits where it lay.
        if (!piece.Snapped)
            piece.Transform.Position = initDragPos;
    }

    private void Step(Puzzle piece, Vector3 delta)
    {
        dragValue = delta;
        // The piece follows the fingers wherever they go and is only shown held back at the edge,
        // so it comes back under the same point of the finger once the finger returns.
        followed += dragValue;
        piece.Transform.Position = followed;
        KeepInView(piece);
        OnObjectDragged?.Invoke(this, draggedArgs!);
        // The first step after a pick gives the piece its larger dragged scale.
        KeepInView(piece);
    }

    protected override void OnEnabled()
    {
        var touch = Runtime.Touch;
        touch.FingerDown += fingerDown;
        touch.FingerUp += fingerUp;
        touch.FingerSet += fingerSet;
    }

    protected override void OnDisabled()
    {
        var touch = Runtime.Touch;
        touch.FingerSet -= fingerSet;
        touch.FingerDown -= fingerDown;
        touch.FingerUp -= fingerUp;
    }

    protected override void OnStarted()
    {
        foreach (var tag in objectsTags)
        {
            if (string.IsNullOrEmpty(tag))
                continue;
            var found = Scene.FindAll<Puzzle>();
            foreach (var piece in found)
            {
                if (piece.GetComponent<Collider>() is null)
                    EngineLog.Error("component " + piece.SceneObject.Name + " has no " + nameof(Collider) + "!");
            }
            objects.AddRange(found);
        }
    }

    void IFrameStep.OnFrame()
    {
        var input = Runtime.Input;
        // Panning leaves the table behind for good, so only a debugging session may do it.
        if (input.KeyWentDown(Key.Space) && ApplicationService.Of(Runtime) is { IsDestroyed: false } app
            && app.DebugSettings.SpacePansCamera && Runtime.MainCamera is { } camera)
            camera.Transform.Position -= Vector3.UnitX;
        // A smaller view (leaving full screen, a window made narrower) must not cut off a loose piece.
        if (input.ScreenSizeChanged)
        {
            foreach (var piece in objects)
            {
                if (piece is { IsDestroyed: false, Snapped: false })
                    KeepInView(piece);
            }
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (Lifted is { } waiting && holding && dragged == waiting)
        {
            PlaceLifted(waiting, finger);
            return;
        }
        // A new finger lets the held piece go first, so it is never left raised and half-dragged.
        if (holding && dragged.Exists())
            LetGo(fingerLifted: false);
        try
        {
            var world = Runtime.MainCamera!.ScreenToWorld(new Vector3(finger.ScreenPosition, 0));
            dragged = null;
            holding = false;
            if (AutoDeleteNullItems)
                objects.RemoveAll(static p => !p.Exists());
            var hit = Runtime.Physics.ColliderAt(new Vector2(world.X, world.Y));
            foreach (var piece in objects)
            {
                if (piece is not null && piece.Snapped && !allowDragSnapped)
                    continue;
                if (piece is not null && owner is not null && !owner.CanBeDragged(piece))
                    continue;
                if (piece is not { IsDestroyed: false })
                {
                    EngineLog.Error("DragDropManager OnFingerDown i == null!");
                    continue;
                }
                // A piece without a collider is never picked, not even where nothing is hit.
                if (hit is null || hit != piece.GetComponent<Collider>())
                    continue;
                Pick(piece);
                break;
            }
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message);
        }
    }

    private void OnFingerUp(Finger finger)
    {
        if (!holding || !dragged.Exists())
            return;
        if (TapToPlace && IsTap(finger) && !dragged!.Snapped && pairing?.FreeSlotOf(dragged) is { } slot)
        {
            // A tap, not a drag: the piece stays up, and its slot shows where it goes.
            lifted = dragged;
            pairing.Light(slot);
            return;
        }
        LetGo(fingerLifted: true);
    }

    // A finger that lifted about where it went down: a fiftieth of the screen's short side, so a hand that trembles still taps.
    private bool IsTap(Finger finger)
    {
        var input = Runtime.Input;
        return Vector2.Distance(finger.StartScreenPosition, finger.ScreenPosition) <= Math.Min(input.ScreenWidth, input.ScreenHeight) / 50f;
    }

    // The tap after the one that lifted a piece: on its slot it goes in, anywhere else it goes back.
    private void PlaceLifted(Puzzle piece, Finger finger)
    {
        lifted = null;
        var world = Runtime.MainCamera!.ScreenToWorld(new Vector3(finger.ScreenPosition, 0));
        if (pairing?.FreeSlotOf(piece) is { } slot && slot.GetComponent<SpriteRenderer>() is { } rim && Covers(rim.Bounds, world) && NearestSlot(world) == slot)
        {
            CarryTo(slot.Transform.Position);
            LetGo(fingerLifted: true);
            return;
        }
        PutBack();
        OnTapMissed?.Invoke(this, draggedArgs!);
    }

    // The slot whose middle is nearest the point: where slots' tabs overlap, the tap means that one.
    private Highlight? NearestSlot(Vector3 world)
    {
        Highlight? nearest = null;
        var best = float.MaxValue;
        foreach (var slot in pairing!.Slots)
        {
            var at = slot.Transform.Position;
            var distance = (at.X - world.X) * (at.X - world.X) + (at.Y - world.Y) * (at.Y - world.Y);
            if (!slot.IsDestroyed && distance < best)
                (nearest, best) = (slot, distance);
        }
        return nearest;
    }

    private static bool Covers(Bounds bounds, Vector3 world) =>
        world.X >= bounds.Min.X && world.X <= bounds.Max.X && world.Y >= bounds.Min.Y && world.Y <= bounds.Max.Y;

    private void Pick(Puzzle piece)
    {
        lifted = null;
        dragged = piece;
        holding = true;
        draggedArgs = new EventArgs<Puzzle>(piece);
        PieceOrder.Hold(piece);
        initDragPos = piece.Transform.Position;
        followed = initDragPos;
        OnObjectPicked?.Invoke(this, draggedArgs);
    }

    private void LetGo(bool fingerLifted)
    {
        var piece = dragged!;
        lifted = null;
        var ended = OnObjectDraggEnded;
        if (ended is null)
            return;
        holding = false;
        ended(this, draggedArgs!);
        var dist = Vector3.Distance(piece.Transform.Position, initDragPos);
        EngineLog.Info($" OnFingerUp dist {dist}");
        PieceOrder.Rest(piece);
        // A piece let go because another finger came down was not tapped.
        if (fingerLifted && dist < PressDistance)
            OnObjectPressed?.Invoke(this, draggedArgs!);
    }

    /// <summary>Moves the piece, tabs and all, back inside the view: one let go past its edge could never be reached again.</summary>
    internal void KeepInView(Puzzle piece)
    {
        if (Runtime.MainCamera is not { } camera || piece.GetComponent<SpriteRenderer>() is not { } sr)
            return;
        var view = camera.ViewBounds();
        var drawn = sr.Bounds;
        var shift = new Vector3(Inside(drawn.Min.X, drawn.Max.X, view.Min.X, view.Max.X), Inside(drawn.Min.Y, drawn.Max.Y, view.Min.Y, view.Max.Y), 0);
        if (shift != Vector3.Zero)
            piece.Transform.Position += shift;
    }

    /// <summary>How far to move [low, high] to lie within [viewLow, viewHigh]; one wider than the view is centred on it.</summary>
    private static float Inside(float low, float high, float viewLow, float viewHigh)
    {
        if (high - low > viewHigh - viewLow)
            return (viewLow + viewHigh - low - high) / 2;
        if (low < viewLow)
            return viewLow - low;
        return high > viewHigh ? viewHigh - high : 0;
    }
}
