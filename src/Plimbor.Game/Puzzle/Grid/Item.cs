namespace Commons.Grid;

/// <summary>One cell of a grid: its column and row, and a child "highlight" that shows it lit. It starts unlit.</summary>
public class Item : Behaviour
{
    private const string HighlightName = "highlight";

    /// <summary>Zero-based column, written by the cell's column when it is created.</summary>
    public int x;

    /// <summary>Zero-based row from the top of the column, written by the cell's column when it is created.</summary>
    public int y;

    /// <summary>Lights the cell or puts it out.</summary>
    internal void ShowHighlight(bool show) => Transform.SetChildActivity(HighlightName, show);

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>Whether the cell is lit.</summary>
    internal bool isHighlighted() => Transform.IsChildActive(HighlightName);
#pragma warning restore IDE1006

    protected override void OnStarted() => ShowHighlight(false);
}
