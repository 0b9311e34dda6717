namespace Commons.Puzzle;

/// <summary>
/// A piece of a level's picture. It remembers its resting scale and sorting order, and switches
/// between its resting scale and the scale it has while dragged. Its object carries a sprite
/// renderer and a box collider, and is named like its slot with "k" appended.
/// </summary>
public sealed class Puzzle : Behaviour
{
    /// <summary>The scale the piece has while dragged and once snapped; (1, 1) unless the level set one before start.</summary>
    public Vector2 FinalScale { get; internal set; }

    /// <summary>The local scale (x, y) the piece had when it started: its resting scale, which the trays may fit to the window.</summary>
    public Vector2 InitScale { get; internal set; }

    /// <summary>True once the piece has snapped into its slot.</summary>
    public bool Snapped { get; set; }

    /// <summary>The sorting order the scene gave the piece's sprite.</summary>
    public int OrginalSortOrder { get; set; }

    /// <summary>Gives the piece its dragged scale.</summary>
    public void SetDraggedScale() => Transform.LocalScale = new Vector3(FinalScale.X, FinalScale.Y, 0);

    /// <summary>Gives the piece back the scale it started with.</summary>
    public void SetInitScale() => Transform.LocalScale = new Vector3(InitScale.X, InitScale.Y, 0);

    protected override void OnStarted()
    {
        if (FinalScale.X == 0 && FinalScale.Y == 0)
            FinalScale = Vector2.One;
        var scale = Transform.LocalScale;
        InitScale = new Vector2(scale.X, scale.Y);
        var sr = GetComponent<SpriteRenderer>()!;
        OrginalSortOrder = sr.SortingOrder;
        sr.SortingOrder = OrginalSortOrder + PieceOrder.UntouchedRaise;
    }
}
