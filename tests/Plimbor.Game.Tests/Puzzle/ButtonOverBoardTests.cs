/*
 * Checks that a press on a button does not also reach the puzzle piece beneath it, while a piece
 * beside the button can still be dragged. Board builds a table with either kind of button and
 * hands back a click counter, and each theory runs once per kind. The table is driven with fingers
 * and frames, after which the clicks, the piece's position and Drag.Dragged are read.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Puzzle;

/// <summary>A button, canvas or immediate GUI, lies over the piece "Ak" at the board's centre; the piece "Bk" lies beside it.</summary>
public class ButtonOverBoardTests
{
    public enum ButtonKind { Canvas, ImmediateGui }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.ImmediateGui)]
    public void A_button_over_a_piece_clicks_and_the_piece_stays_where_it_was(ButtonKind kind)
    {
        var (table, clicks) = Board(kind);
        var piece = table["Ak"];

        table.Down(0, piece);
        table.Frames();
        table.MoveBy(0, 0.3f, 0.2f, frames: 3);
        table.MoveBy(0, -0.3f, -0.2f, frames: 3);
        table.Up(0);
        table.Frames(2);

        Assert.Equal(1, clicks());
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        // Dragged keeps its piece after the lift, so null here means the piece was never picked at
        // all, not merely let go.
        Assert.Null(table.Drag.Dragged);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.ImmediateGui)]
    public void A_piece_beside_the_button_is_still_picked_and_dragged(ButtonKind kind)
    {
        var (table, clicks) = Board(kind);
        var piece = table["Bk"];

        table.DragBy(piece, 0.5f, 0);

        Assert.Equal(0, clicks());
        Assert.Same(piece, table.Drag.Dragged);
        Assert.True(Vector3.Distance(new Vector3(3.5f, 0, 0), piece.Transform.Position) < 1e-3f);
    }

    private static (PuzzleTable, Func<int>) Board(ButtonKind kind)
    {
        var clicks = 0;
        var table = new PuzzleTable().Slot("A", -4, 2).Piece("Ak", 0, 0).Slot("B", -4, -2).Piece("Bk", 3, 0).Last(s =>
        {
            if (kind == ButtonKind.Canvas)
                s.CreateCanvas("Canvas").SceneObject.CreateButton("Pause", "Pause", Anchor.Centre, Vector2.Zero, new(200, 100), () => clicks++);
            else
                s.CreateObject("Gui").AddComponent<GuiButton>().Clicked = () => clicks++;
        }).Start();
        // The count is returned as a function because the button raises it later; a plain number
        // would be fixed at 0.
        return (table, () => clicks);
    }

    private sealed class GuiButton : Behaviour, IGuiPass
    {
        public Action Clicked = static () => { };

        void IGuiPass.OnGuiPass()
        {
            if (Runtime.Gui.Button(new Rect(540, 310, 200, 100), "Pause", TextStyle.Default))
                Clicked();
        }
    }
}
