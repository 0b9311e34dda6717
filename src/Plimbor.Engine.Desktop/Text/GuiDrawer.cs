using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>Draws what the immediate-mode GUI recorded: labels, and buttons as rounded boxes with their text.</summary>
internal sealed class GuiDrawer(TextDrawer text)
{
    private static readonly RColor ButtonFill = new(24, 32, 48, 200);
    private static readonly RColor ButtonPressedFill = new(64, 88, 128, 230);
    private static readonly RColor ButtonEdge = new(255, 255, 255, 150);

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == GuiCommandKind.Button)
                DrawButtonBox(c.Rect, c.Pressed);
            text.Draw(c.Rect, c.Text, c.Style.PixelSize, c.Style.TextColor, c.Style.Alignment);
        }
    }

    private static void DrawButtonBox(Rect rect, bool pressed)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var roundness = Math.Min(rect.Width, rect.Height) > 0 ? Math.Min(0.5f, 16f / Math.Min(rect.Width, rect.Height)) : 0f;
        Raylib.DrawRectangleRounded(r, roundness, 8, pressed ? ButtonPressedFill : ButtonFill);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, 2f, ButtonEdge);
    }
}
