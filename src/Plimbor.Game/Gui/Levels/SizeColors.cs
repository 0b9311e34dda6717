using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Gui.Levels;

/// <summary>The colour of each piece size, shared by the size buttons and the finished marks, so a mark tells its size.</summary>
internal static class SizeColors
{
    public static Color Of(PieceSize size) => size switch
    {
        PieceSize.Few => Color.FromHex(0x6CC04A),
        PieceSize.Normal => Color.FromHex(0xFF9F1C),
        _ => Color.FromHex(0xE4572E),
    };

    /// <summary>A deeper shade of the size's colour that white words read on, and that reads on white, as plainly as small print must.</summary>
    public static Color Deep(PieceSize size) => size switch
    {
        PieceSize.Few => Color.FromHex(0x2A8200),
        PieceSize.Normal => Color.FromHex(0xB85C00),
        _ => Color.FromHex(0xB53413),
    };
}
