using Common;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the next-level button where the finished picture leaves an empty tray, as big against
/// the window's short side as in the design window: beside the board where the view leaves room
/// for it, else under it (a tall window's view shows no more than the board's width).
/// </summary>
public sealed class NextButtonPlace : Behaviour, IGuiPass
{
    /// <summary>Where the button's centre sits in a wide window, in the play canvas's units from the table's centre.</summary>
    public static readonly Vector2 BesideBoard = new(520, 0);

    private const float Margin = 20;

    private UiElement? element;
    private (int Width, int Height) placedFor;

    protected override void OnStarted()
    {
        element = GetComponent<UiElement>();
        Place();
    }

    void IGuiPass.OnGuiPass() => Place();

    private void Place()
    {
        var (width, height) = (Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);
        if (element is null || (width, height) == placedFor || width <= 0 || height <= 0)
            return;
        placedFor = (width, height);
        var k = Math.Min(width, height) / (float)PlimborGame.DesignHeight / DesignCanvas.ScaleFor(width, height);
        Transform.LocalScale = new Vector3(k, k, 1);
        // Beside the board where the view leaves room for the button, its caption inside the view, else under it.
        var halfView = width / 2f / DesignCanvas.ScaleFor(width, height);
        var boardEdge = LayoutPlanner.BoardHalfWidth * DesignCanvas.UnitsPerWorldUnit;
        if (halfView - boardEdge >= (element.Size.X + 2 * Margin) * k)
        {
            var half = (Math.Max(element.Size.X, PhraseBox.IconCaption.Width) / 2 + Margin / 2) * k;
            element.Position = BesideBoard with { X = Math.Min(BesideBoard.X, halfView - half) };
            return;
        }
        // The board's bottom edge, in canvas units down from the centre, then the button's top half.
        var boardBottom = (LayoutPlanner.BoardHalfHeight - LayoutPlanner.BoardCentre.Y) * DesignCanvas.UnitsPerWorldUnit;
        element.Position = new Vector2(0, boardBottom + (Margin + element.Size.Y / 2) * k);
    }
}
