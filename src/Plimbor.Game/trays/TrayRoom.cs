using Plimbor.Engine.Adverts;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Trays;

/// <summary>
/// The room the board leaves for the loose pieces in a window: a column on each side of the board,
/// from the banner's strip up to the band of the caption and the corner buttons, and a strip below
/// the board and one above it, between the columns. All in world units, as the main camera shows
/// the table in that window.
/// </summary>
public sealed record TrayRoom(Area View, Area Board, float Floor, float Ceiling)
{
    /// <summary>How far the trays keep from the window's edges, the banner and the top band.</summary>
    public const float Pad = 0.06f;

    /// <summary>How far the trays keep from the board, and the pieces in a tray from each other.</summary>
    public const float Gap = 0.08f;

    /// <summary>The four parts of the room, in the order pieces are dealt to them.</summary>
    public const int RegionCount = 4;

    /// <summary>The room in a window whose view the camera shows, <paramref name="worldPerPixel"/> world units to a screen pixel.</summary>
    public static TrayRoom For(Area view, float worldPerPixel, int screenHeight, Area board) => new(
        view,
        board,
        view.Bottom + HouseAdverts.BannerHeight(screenHeight) * worldPerPixel,
        view.Top - PlayScreen.TopBand / DesignCanvas.UnitsPerWorldUnit);

    /// <summary>The room in a window of that size, with the camera fitted to it as the play scene fits it.</summary>
    public static TrayRoom For(int width, int height, Area board)
    {
        var halfHeight = ViewFitter.HalfHeightFor(width, height);
        var halfWidth = halfHeight * width / height;
        return For(new Area(-halfWidth, -halfHeight, halfWidth, halfHeight), 2 * halfHeight / height, height, board);
    }

    /// <summary>The short side a piece needs for a child to see and take it: a tenth of the window's height.</summary>
    public float MinShortSide => View.Height / 10;

    /// <summary>Where a loose piece may lie: in view and clear of the banner's strip.</summary>
    public Area Table => new(View.Left + Pad, Floor + Pad, View.Right - Pad, View.Top - Pad);

    /// <summary>Part <paramref name="i"/> of the room: the left and right columns, the strip below the board, the strip above it. A part may be empty (negative size).</summary>
    public Area Region(int i)
    {
        var low = Floor + Pad;
        var high = Ceiling - Pad;
        return i switch
        {
            0 => new Area(View.Left + Pad, low, Board.Left - Gap, high),
            1 => new Area(Board.Right + Gap, low, View.Right - Pad, high),
            2 => new Area(Board.Left, low, Board.Right, Board.Bottom - Gap),
            3 => new Area(Board.Left, Board.Top + Gap, Board.Right, high),
            _ => throw new ArgumentOutOfRangeException(nameof(i), i, "the room has four parts"),
        };
    }
}
