namespace Plimbor.Engine.Gui;

/// <summary>What a GUI command draws.</summary>
public enum GuiCommandKind
{
    Label,
    Button,

    /// <summary>A rectangle filled with the command's colour.</summary>
    Box,

    /// <summary>The command's texture stretched over the rectangle.</summary>
    Image,
}
