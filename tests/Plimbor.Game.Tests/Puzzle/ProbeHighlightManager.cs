/*
 * Notes each snap and each unsnapped release in Calls as text, in the order they happen, so tests
 * can check the manager's steps through one list.
 */
using Commons.Puzzle;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>A pairing manager that opens its display rule to tests and can leave snapped pieces pickable.</summary>
internal sealed class ProbeHighlightManager : HighlightManager
{
    public bool KeepColliderOnSnap;

    public List<string> Calls { get; } = [];

    public void Show(Highlight high, bool active) => ShowHighlight(high, active);

    /// <summary>
    /// Null means the piece has no entry at all.
    /// </summary>
    public IReadOnlyList<Highlight>? SlotsOf(Puzzle piece) => puzzleToHighlight.TryGetValue(piece, out var slots) ? slots : null;

    protected override void SetSnapped(Puzzle puzzle, Highlight high)
    {
        base.SetSnapped(puzzle, high);
        Calls.Add("SetSnapped " + puzzle.SceneObject.Name + " " + high.SceneObject.Name);
        // Has to follow the base call, or the snap would switch the collider off again.
        if (KeepColliderOnSnap)
            puzzle.GetComponent<Plimbor.Engine.Physics.BoxCollider>()!.Enabled = true;
    }

    /// <summary>
    /// Replaces the base step without calling it.
    /// </summary>
    protected override void ObjectDragEndedUnsnapped(Puzzle puzzle) => Calls.Add("Unsnapped " + puzzle.SceneObject.Name);
}
