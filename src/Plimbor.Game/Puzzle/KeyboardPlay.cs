namespace Commons.Puzzle;

/// <summary>
/// Play without a mouse. Tab and Shift+Tab choose among the loose pieces (left to right, then top
/// to bottom), outlined by a <see cref="PieceFrame"/>; the arrow keys choose the nearest loose piece
/// that way. Enter or Space picks the chosen piece up; the arrow keys then carry it to the nearest
/// free slot that way; Enter or Space drops it, and Escape puts it back where it was picked.
/// Every step goes through the drag manager as a finger would, so the pairing manager lights and
/// snaps the piece and every listener hears the same events. After a snap the next loose piece
/// is chosen. The builder hands it the managers (a scene without a builder has them found at the
/// first key); while something holds the <see cref="InputCapture"/> (a form, an advert) it leaves
/// the keys alone.
/// </summary>
public sealed class KeyboardPlay : Behaviour, IFrameStep
{
    private readonly Action<Key> keyPressed;
    private readonly List<Puzzle> loose = [];
    private readonly List<Vector2> points = [];
    private readonly List<Highlight> freeSlots = [];
    /// <summary>The drag manager the keys drag through.</summary>
    internal DragDropManager? drag;

    /// <summary>The pairing manager whose slots the keys carry pieces to.</summary>
    internal HighlightManager? pairing;

    private PieceFrame? frame;
    private Puzzle? chosen;
    private bool carrying;
    private Vector2 pickedFrom;

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public KeyboardPlay() => keyPressed = OnKey;

    /// <summary>The piece the keys act on, if any.</summary>
    public Puzzle? Chosen => chosen;

    /// <summary>True while the keys hold the chosen piece.</summary>
    public bool Carrying => carrying && drag is { IsHolding: true } d && d.Dragged == chosen;

    protected override void OnCreated() => frame = Scene.CreateObject("KeyFocus").AddComponent<PieceFrame>();

    protected override void OnEnabled() => Runtime.Input.KeyPressed += keyPressed;

    protected override void OnDisabled() => Runtime.Input.KeyPressed -= keyPressed;

    void IFrameStep.OnFrame()
    {
        if (frame.Exists())
            frame.Target = chosen;
    }

    private void OnKey(Key key)
    {
        if (Runtime.InputCapture.IsHeld || !FindManagers())
            return;
        // A finger may have taken the piece out of the keys' hands, and let it snap.
        var wasCarrying = carrying;
        carrying = Carrying;
        if (chosen is not null && !IsLoose(chosen))
        {
            if (wasCarrying && chosen.Snapped)
                ChooseAfter(pickedFrom);
            else
                chosen = null;
        }
        var acted = key switch
        {
            // Tab with a piece in hand does nothing, and nothing else should have it either.
            Key.Tab => carrying || Walk(Runtime.Input.KeyIsDown(Key.Shift) ? -1 : 1),
            Key.Enter or Key.Space => carrying ? Drop() : PickUp(),
            Key.Escape => carrying && PutBack(),
            Key.Left => Arrow(new Vector2(-1, 0)),
            Key.Right => Arrow(new Vector2(1, 0)),
            Key.Up => Arrow(new Vector2(0, 1)),
            Key.Down => Arrow(new Vector2(0, -1)),
            _ => false,
        };
        if (acted)
            Runtime.Input.TakeKey(key);
    }

    private bool FindManagers()
    {
        drag ??= Scene.FindFirst<DragDropManager>();
        pairing ??= Scene.FindFirst<HighlightManager>();
        return drag.Exists() && pairing.Exists();
    }

    private bool Walk(int step)
    {
        GatherLoose();
        if (loose.Count == 0)
            return false;
        var at = chosen is null ? -1 : loose.IndexOf(chosen);
        chosen = loose[at < 0 ? (step > 0 ? 0 : loose.Count - 1) : (at + step + loose.Count) % loose.Count];
        return true;
    }

    private bool PickUp()
    {
        // A finger holding a piece has it; the keys do not snatch it away.
        if (chosen is null || drag!.IsHolding)
            return false;
        pickedFrom = Flat(chosen.Transform.Position);
        carrying = drag.PickUp(chosen);
        return true;
    }

    private bool Drop()
    {
        var piece = chosen!;
        carrying = false;
        drag!.Drop();
        if (piece.Snapped)
            ChooseAfter(pickedFrom);
        return true;
    }

    private bool PutBack()
    {
        carrying = false;
        drag!.PutBack();
        return true;
    }

    private bool Arrow(Vector2 direction)
    {
        if (chosen is null)
            return false;
        var from = Flat(chosen.Transform.Position);
        if (carrying)
        {
            GatherFreeSlots();
            var slot = DirectionalPick.Nearest(from, direction, points);
            if (slot >= 0)
                drag!.CarryTo(freeSlots[slot].Transform.Position);
            return true;
        }
        GatherLoose();
        points.Clear();
        foreach (var piece in loose)
            points.Add(Flat(piece.Transform.Position));
        var next = DirectionalPick.Nearest(from, direction, points);
        if (next >= 0)
            chosen = loose[next];
        return true;
    }

    /// <summary>After a snap the walk goes on from where the snapped piece was picked.</summary>
    private void ChooseAfter(Vector2 from)
    {
        chosen = null;
        GatherLoose();
        foreach (var piece in loose)
        {
            if (ComesBefore(from, Flat(piece.Transform.Position)))
            {
                chosen = piece;
                return;
            }
        }
        chosen = loose.Count > 0 ? loose[0] : null;
    }

    private void GatherLoose()
    {
        loose.Clear();
        // By index: a foreach through the read-only list would box its enumerator on every key.
        var pieces = drag!.Objects;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (IsLoose(piece) && !loose.Contains(piece))
                loose.Add(piece);
        }
        loose.Sort(static (a, b) => Order(Flat(a.Transform.Position), Flat(b.Transform.Position)));
    }

    private void GatherFreeSlots()
    {
        freeSlots.Clear();
        points.Clear();
        var slots = pairing!.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.IsDestroyed || pairing.IsBusy(slot))
                continue;
            freeSlots.Add(slot);
            points.Add(Flat(slot.Transform.Position));
        }
    }

    private bool IsLoose(Puzzle piece) =>
        piece is { IsDestroyed: false, Snapped: false } && piece.SceneObject.ActiveInScene
        && (drag!.Owner is not { } owner || owner.CanBeDragged(piece));

    private static bool ComesBefore(Vector2 a, Vector2 b) => Order(a, b) < 0;

    // Left to right, then top to bottom.
    private static int Order(Vector2 a, Vector2 b) => a.X != b.X ? a.X.CompareTo(b.X) : b.Y.CompareTo(a.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
