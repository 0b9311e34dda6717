/*
 * Turns the events of a table's drag and highlight managers into text lines such as "snapped Ak",
 * so that a test can compare their order as a whole. Of subscribes a new journal, which hears only
 * what is raised from then on. Snap and unsnap events also keep their details in lists of their
 * own, for tests that need the slot as well as the piece.
 */
using Commons;
using Commons.Puzzle;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>Writes down, in order, the events of both managers that a test listens to.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public List<HighlightManager.DragDropInfo> Snaps { get; } = [];

    public List<HighlightManager.DragDropInfo> Unsnaps { get; } = [];

    public static Journal Of(PuzzleTable t)
    {
        var j = new Journal();
        t.Drag.OnObjectDragged += (_, e) => j.Lines.Add("dragged " + e.Value.SceneObject.Name);
        t.Drag.OnObjectDraggEnded += (_, e) => j.Lines.Add("ended " + e.Value.SceneObject.Name);
        t.Drag.OnObjectPressed += (_, e) => j.Lines.Add("pressed " + e.Value.SceneObject.Name);
        t.Highlights.OnObjectSnapped += (_, e) => j.Add("snapped", e, j.Snaps);
        t.Highlights.OnObjectDragEndedUnsnapped += (_, e) => j.Add("unsnapped", e, j.Unsnaps);
        return j;
    }

    /// <summary>The lines without the per-frame drag steps.</summary>
    public List<string> Outcomes => Lines.FindAll(l => !l.StartsWith("dragged", StringComparison.Ordinal));

    /// <summary>
    /// Adds the line and the details together, so Snaps[0] belongs to the first "snapped" line.
    /// </summary>
    private void Add(string what, EventArgs<HighlightManager.DragDropInfo> e, List<HighlightManager.DragDropInfo> into)
    {
        Lines.Add(what + " " + e.Value.puzzle.SceneObject.Name);
        into.Add(e.Value);
    }
}
