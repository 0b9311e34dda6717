using Commons.Effects;

namespace Commons.Puzzle;

/// <summary>
/// Pairs each slot with its piece (the piece is named like the slot with "k" appended), lights a
/// piece's slot while the piece is dragged close to it, and snaps a piece let go over its lit
/// slot. A builder hands it the pieces and slots (<see cref="Take"/>); without them it gathers
/// the pieces and slots active when it starts, so in a scene that holds several levels it must
/// then start after whatever hides the other levels.
/// </summary>
public class HighlightManager : Behaviour
{
    /// <summary>A piece whose drag ended and the slot it snapped into, if any.</summary>
    public sealed class DragDropInfo(Puzzle puzzle, Highlight? highlight)
    {
        /// <summary>The piece let go.</summary>
        public readonly Puzzle puzzle = puzzle;

        /// <summary>The slot it snapped into; none when it did not snap.</summary>
        public readonly Highlight? highlight = highlight;
    }

    private const string PieceSuffix = "k";

    /// <summary>World distance under which a dragged piece lights its slot (strictly).</summary>
    public float MinHighlightDistance = 1.0f;

    /// <summary>The drag manager whose drags this manager follows.</summary>
    internal DragDropManager? dragDropMgr;

    /// <summary>The slot's child that marks it lit; empty means the slot itself.</summary>
    internal string highlightChild = "";

    /// <summary>Frees a snapped piece's slots when that piece is dragged again.</summary>
    internal bool unhighlightOnStartDrag;

    /// <summary>Each piece's slots, in the order they were paired.</summary>
    protected readonly Dictionary<Puzzle, List<Highlight>> puzzleToHighlight = [];
    private readonly List<Highlight> busySlots = [];
    private readonly List<Highlight> highlights = [];
    private readonly List<Puzzle> puzzles = [];
    private bool handed;

    /// <summary>Raised when a released piece has snapped into a slot.</summary>
    public event EventHandler<EventArgs<DragDropInfo>>? OnObjectSnapped;

    /// <summary>Raised when a released piece with a slot did not snap.</summary>
    public event EventHandler<EventArgs<DragDropInfo>>? OnObjectDragEndedUnsnapped;

    /// <summary>The slots found at start, shown or hidden.</summary>
    public IReadOnlyList<Highlight> Slots => highlights;

    /// <summary>True once a piece has snapped into the slot.</summary>
    public bool IsBusy(Highlight slot) => busySlots.Contains(slot);

    /// <summary>Pairs these pieces and slots when the manager starts, instead of the ones it would find in the scene.</summary>
    internal void Take(IReadOnlyList<Puzzle> pieces, IReadOnlyList<Highlight> slots)
    {
        puzzles.Clear();
        puzzles.AddRange(pieces);
        highlights.Clear();
        highlights.AddRange(slots);
        handed = true;
    }

    /// <summary>Follows the drags of <paramref name="mgr"/>; calling it twice follows them twice.</summary>
    public void SetDragDropManager(DragDropManager mgr)
    {
        dragDropMgr = mgr;
        mgr.pairing = this;
        mgr.OnObjectDragged += OnObjectDragged;
        mgr.OnObjectDraggEnded += OnObjectDraggEnded;
    }

    /// <summary>The first free slot of the piece; none when it has no slot free.</summary>
    internal Highlight? FreeSlotOf(Puzzle piece)
    {
        if (!puzzleToHighlight.TryGetValue(piece, out var slots))
            return null;
        foreach (var high in slots)
        {
            if (!busySlots.Contains(high))
                return high;
        }
        return null;
    }

    /// <summary>Shows the slot lit, as when its piece comes near.</summary>
    internal void Light(Highlight slot) => ShowHighlight(slot, true);

    /// <summary>Pairs every piece found at start with every slot found at start; the tags are not consulted.</summary>
    public void AddPuzzleToHighlightByTag(string puzzleTag, string highlightTag)
    {
        foreach (var puzzle in puzzles)
        {
            foreach (var high in highlights)
            {
                if (!puzzleToHighlight.ContainsKey(puzzle))
                    puzzleToHighlight[puzzle] = [];
                AddHighlight(puzzle, high);
            }
        }
    }

    /// <summary>Adds a slot to a piece's slots; its lit marker goes off and its fade is disabled.</summary>
    protected void AddHighlight(Puzzle puzzle, Highlight high)
    {
        if (!puzzleToHighlight.TryGetValue(puzzle, out var slots))
            puzzleToHighlight[puzzle] = slots = [];
        slots.Add(high);
        if (highlightChild.Length > 0)
            high.Transform.Find(highlightChild)?.SceneObject.SetActive(false);
        if (high.GetComponent<AlphaChanger>() is { } fade)
            fade.Enabled = false;
    }

    /// <summary>Shows a slot lit, or not lit: hidden, or faint when it is see-through.</summary>
    protected void ShowHighlight(Highlight high, bool active)
    {
        var sr = high.GetComponent<SpriteRenderer>();
        if (!active && high.SeeThroughWhenNotBusy)
        {
            sr?.SetAlpha(Highlight.SeeThroughWhenNotBusyAlpha);
            return;
        }
        sr?.SetAlpha(1);
        high.SetVisibility(active);
    }

    /// <summary>Puts the piece into the slot: on the slot's position, marked snapped, no longer pickable.</summary>
    protected virtual void SetSnapped(Puzzle puzzle, Highlight high)
    {
        puzzle.Transform.Position = high.Transform.Position;
        MarkerOf(high)?.SetActive(false);
        busySlots.Add(high);
        puzzle.Snapped = true;
        high.OnPuzzleSnapped();
        if (puzzle.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
    }

    /// <summary>
    /// Puts a piece straight into its first free slot, as a game saved earlier had it: snapped as
    /// by a drop, but with no pop and no event. False when the piece has no free slot.
    /// </summary>
    internal bool PlaceSnapped(Puzzle puzzle)
    {
        if (!puzzleToHighlight.TryGetValue(puzzle, out var slots))
            return false;
        foreach (var high in slots)
        {
            if (busySlots.Contains(high))
                continue;
            var scale = high.Transform.LocalScale;
            SetSnapped(puzzle, high);
            high.Transform.LocalScale = scale;
            high.SetVisibility(false);
            return true;
        }
        return false;
    }

    /// <summary>Called last when a released piece did not snap.</summary>
    protected virtual void ObjectDragEndedUnsnapped(Puzzle puzzle)
    {
    }

    protected override void OnStarted()
    {
        if (!handed)
            Scene.FindAll(puzzles);
        if (puzzles.Count == 0)
        {
            EngineLog.Error("AddPuzzleToHighlightByTag puzzles not found ");
            return;
        }
        if (!handed)
            Scene.FindAll(highlights);
        if (highlights.Count == 0)
        {
            EngineLog.Error("AddPuzzleToHighlightByTag highlight not found ");
            return;
        }
        PairByName();
        busySlots.Clear();
        if (dragDropMgr is { IsDestroyed: false } mgr)
            SetDragDropManager(mgr);
        HideAllHightlights();
    }

    private void PairByName()
    {
        foreach (var high in highlights)
        {
            var pieceName = high.SceneObject.Name + PieceSuffix;
            var piece = puzzles.Find(p => p.SceneObject.Name == pieceName);
            if (piece is null)
            {
                EngineLog.Error("puzzle not found fro high =  " + high);
                continue;
            }
            // A later slot that leads to the same piece takes its place.
            puzzleToHighlight[piece] = [high];
        }
    }

    private void HideAllHightlights()
    {
        foreach (var high in highlights)
            ShowHighlight(high, false);
    }

    private void OnObjectDragged(object? sender, EventArgs<Puzzle> args)
    {
        var piece = args.Value;
        if (piece.Snapped && !dragDropMgr!.AllowDragSnapped)
            return;
        if (!puzzleToHighlight.TryGetValue(piece, out var slots))
            return;
        if (unhighlightOnStartDrag && piece.Snapped)
        {
            foreach (var high in slots)
                busySlots.Remove(high);
        }
        piece.SetDraggedScale();
        // The first free slot strictly within reach is lit; every other free slot is not.
        var at = piece.Transform.Position;
        var lit = false;
        foreach (var high in slots)
        {
            if (busySlots.Contains(high))
                continue;
            var near = !lit && PlaneDistance(high.Transform.Position, at) < MinHighlightDistance;
            lit |= near;
            ShowHighlight(high, near);
        }
    }

    private void OnObjectDraggEnded(object? sender, EventArgs<Puzzle> args)
    {
        var piece = args.Value;
        if (!puzzleToHighlight.TryGetValue(piece, out var slots))
            return;
        Highlight? chosen = null;
        foreach (var high in slots)
        {
            if (!busySlots.Contains(high) && IsLit(high))
            {
                chosen = high;
                break;
            }
        }
        if (chosen is not null)
        {
            SetSnapped(piece, chosen);
            OnObjectSnapped?.Invoke(this, new EventArgs<DragDropInfo>(new DragDropInfo(piece, chosen)));
            if (chosen.GetComponent<AlphaChanger>() is { } fade)
                fade.Enabled = true;
            return;
        }
        piece.SetInitScale();
        OnObjectDragEndedUnsnapped?.Invoke(this, new EventArgs<DragDropInfo>(new DragDropInfo(piece, null)));
        ObjectDragEndedUnsnapped(piece);
    }

    /// <summary>Lit means opaque enough not to be merely faint, and its marker shown.</summary>
    private bool IsLit(Highlight high)
    {
        var sr = high.GetComponent<SpriteRenderer>();
        return sr is not null && sr.Color.A > Highlight.SeeThroughWhenNotBusyAlpha && MarkerOf(high) is { ActiveInScene: true };
    }

    private SceneObject? MarkerOf(Highlight high) =>
        highlightChild.Length == 0 ? high.SceneObject : high.Transform.Find(highlightChild)?.SceneObject;

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
