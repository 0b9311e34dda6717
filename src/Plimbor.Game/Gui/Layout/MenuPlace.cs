namespace Plimbor.Game.Gui.Layout;

/// <summary>Where a part of the menu goes, as the window's shape allows.</summary>
public enum MenuPlace
{
    /// <summary>The title, across the top, as large as the room beside the top corner leaves it.</summary>
    Title,

    /// <summary>The top corner at the end of the title's row.</summary>
    TopEnd,

    /// <summary>A full-width row just above the picture buttons.</summary>
    OverPictures,

    /// <summary>The first column (at the start edge of a wide window, a row under the pictures in a tall one).</summary>
    FirstColumn,

    /// <summary>The second column (the end edge, or the next row).</summary>
    SecondColumn,

    /// <summary>The bottom row's start.</summary>
    BottomStart,

    /// <summary>The bottom row's middle.</summary>
    BottomMiddle,

    /// <summary>The bottom row's end.</summary>
    BottomEnd,
}
