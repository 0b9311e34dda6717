namespace Plimbor.Game.Trays;

/// <summary>How the room round the board is cut into four parts: which parts get its corners.</summary>
public enum TraySplit
{
    /// <summary>The columns beside the board run from bottom to top; the strips lie between them.</summary>
    Columns,

    /// <summary>The strips below and above the board run from edge to edge; the columns lie between them.</summary>
    Strips,
}
