namespace Commons.Puzzle;

/// <summary>
/// Turns fingers into drags of pieces: picks the piece under a finger that goes down, moves it
/// with the fingers' movement and lets it go when a finger lifts, telling its listeners each time.
/// It gathers the pieces active when it starts, so in a scene that holds several levels it must
/// be added after whatever hides the other levels.
/// </summary>
public class DragDropManager : Behaviour
{
    /// <summary>The sorting order of the held piece, above every resting piece.</summary>
    private const int HeldSortOrder = 30;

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
    private bool allowDragSnapped;

    /// <summary>Caches the finger handlers, so subscribing makes no new delegates.</summary>
    public DragDropManager()
    {
        fingerDown = OnFingerDown;
        fingerUp = OnFingerUp;
        fingerSet = OnDrag;
    }

    /// <summary>Raised after every drag step of the held piece.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectDragged;

    /// <summary>Raised when the held piece is let go.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectDraggEnded;

    /// <summary>Raised after <see cref="OnObjectDraggEnded"/> when the piece ended where it was picked.</summary>
    public event EventHandler<EventArgs<Puzzle>>? OnObjectPressed;

    /// <summary>The held piece, or the last one held.</summary>
    public Puzzle? Dragged => dragged;

    /// <summary>When true, snapped pieces may be picked too.</summary>
    public bool AllowDragSnapped
    {
        get => allowDragSnapped;
        set => allowDragSnapped = value;
    }

    /// <summary>When true, destroyed pieces leave the list at every finger down.</summary>
    public bool AutoDeleteNullItems { get; set; }

    /// <summary>The veto on dragging; none vetoes nothing.</summary>
    public IOwner? Owner
    {
        get => owner;
        set => owner = value;
    }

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
        var delta = CameraHelper.Instance!.GetWorldDelta(finger.ScreenDelta);
        dragValue = new Vector3(delta.X, delta.Y, 0);
        piece.Transform.Position = KeptInView(piece.Transform.Position + dragValue);
        OnObjectDragged?.Invoke(this, draggedArgs!);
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

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Space) && Runtime.MainCamera is { } camera)
            camera.Transform.Position -= Vector3.UnitX;
    }

    private void OnFingerDown(Finger finger)
    {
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
        if (holding && dragged.Exists())
            LetGo(fingerLifted: true);
    }

    private void Pick(Puzzle piece)
    {
        dragged = piece;
        holding = true;
        draggedArgs = new EventArgs<Puzzle>(piece);
        piece.GetComponent<SpriteRenderer>()!.SortingOrder = HeldSortOrder;
        initDragPos = piece.Transform.Position;
    }

    private void LetGo(bool fingerLifted)
    {
        var piece = dragged!;
        var ended = OnObjectDraggEnded;
        if (ended is null)
            return;
        holding = false;
        ended(this, draggedArgs!);
        var dist = Vector3.Distance(piece.Transform.Position, initDragPos);
        EngineLog.Info(" OnFingerUp dist " + dist);
        piece.GetComponent<SpriteRenderer>()!.SortingOrder = piece.OrginalSortOrder;
        // A piece let go because another finger came down was not tapped.
        if (fingerLifted && dist < PressDistance)
            OnObjectPressed?.Invoke(this, draggedArgs!);
    }

    /// <summary>A piece let go past the edge of the view could never be reached again.</summary>
    private Vector3 KeptInView(Vector3 position)
    {
        if (Runtime.MainCamera is not { } camera)
            return position;
        var centre = camera.Transform.Position;
        var halfWidth = camera.ViewWidth / 2;
        var halfHeight = camera.ViewHeight / 2;
        return new Vector3(
            Math.Clamp(position.X, centre.X - halfWidth, centre.X + halfWidth),
            Math.Clamp(position.Y, centre.Y - halfHeight, centre.Y + halfHeight),
            position.Z);
    }
}
