using Plimbor.Engine.Adverts;
using Plimbor.Game.Gui.Layout;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Trays;

/// <summary>
/// The room the board leaves for the loose pieces in a window: beside the board, below it down to
/// the banner's strip and above it up to the band of the caption and the corner buttons, in four
/// parts (<see cref="Region"/>). All in world units, as the main camera shows the table in that window.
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
        view.Top - PlayLayout.TopBandPixels(view.Width / worldPerPixel, screenHeight) * worldPerPixel);

    /// <summary>The room in a window of that size, with the camera fitted to it as the play scene fits it.</summary>
    public static TrayRoom For(int width, int height, Area board)
    {
        var halfHeight = ViewFitter.HalfHeightFor(width, height);
        var halfWidth = halfHeight * width / height;
        return For(new Area(-halfWidth, -halfHeight, halfWidth, halfHeight), 2 * halfHeight / height, height, board);
    }

    /// <summary>The short side a piece needs for a child to see and take it: a tenth of the window's short side.</summary>
    public float MinShortSide => float.Min(View.Width, View.Height) / 10;

    /// <summary>Where the trays lie: in view and clear of the banner's strip, a little in from both.</summary>
    public Area Table => new(View.Left + Pad, Floor + Pad, View.Right - Pad, View.Top - Pad);

    /// <summary>Where a loose piece may lie once the player has let it go: anywhere in view above the banner's strip.</summary>
    public Area Reach => new Area(View.Left, Floor, View.Right, View.Top).Grown(1e-4f);

    /// <summary>
    /// Part <paramref name="i"/> of the room, split one of two ways: <see cref="TraySplit.Columns"/> on each side
    /// from the banner's strip to the top band with strips below and above the board between them,
    /// or, <see cref="TraySplit.Strips"/>, strips below and above the board from edge to edge with columns
    /// beside the board between them. A part may be empty (negative size).
    /// </summary>
    public Area Region(int i, TraySplit split = TraySplit.Columns)
    {
        var low = Floor + Pad;
        var high = Ceiling - Pad;
        var left = View.Left + Pad;
        var right = View.Right - Pad;
        if (split == TraySplit.Strips)
        {
            return i switch
            {
                0 => new Area(left, Board.Bottom, Board.Left - Gap, Board.Top),
                1 => new Area(Board.Right + Gap, Board.Bottom, right, Board.Top),
                2 => new Area(left, low, right, Board.Bottom - Gap),
                3 => new Area(left, Board.Top + Gap, right, high),
                _ => throw new ArgumentOutOfRangeException(nameof(i), i, "the room has four parts"),
            };
        }
        return i switch
        {
            0 => new Area(left, low, Board.Left - Gap, high),
            1 => new Area(Board.Right + Gap, low, right, high),
            2 => new Area(Board.Left, low, Board.Right, Board.Bottom - Gap),
            3 => new Area(Board.Left, Board.Top + Gap, Board.Right, high),
            _ => throw new ArgumentOutOfRangeException(nameof(i), i, "the room has four parts"),
        };
    }
}
