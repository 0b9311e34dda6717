/*
 * Draws the recorded GUI commands in order, later ones over earlier ones. Draw sets the mask
 * program for each command before anything is drawn, and DrawImage relies on that when it asks for
 * the vertex colours. Boxes, buttons and texts are drawn with the program off.
 */
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>Draws what the immediate-mode GUI recorded: labels, buttons as rounded boxes with their text, filled boxes and pictures.</summary>
internal sealed class GuiDrawer(TextDrawer text, GpuTextures textures, MaskProgram masks)
{
    private static readonly RColor buttonFill = new(24, 32, 48, 200);
    private static readonly RColor buttonPressedFill = new(64, 88, 128, 230);
    private static readonly RColor buttonEdge = new(255, 255, 255, 150);

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            masks.Switch(c.Kind == GuiCommandKind.Image && c.Texture is { } image && MaskProgram.Draws(image));
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.Fill.ToRaylib());
                    break;
                // An image without a texture does not match here and goes to the default case.
                case GuiCommandKind.Image when c.Texture is not null:
                    DrawImage(c.Rect, c.Texture);
                    break;
                case GuiCommandKind.Button:
                    DrawButtonBox(c.Rect, c.Pressed);
                    text.Draw(c.Rect, c.Text, c.Style.PixelSize, c.Style.TextColor, c.Style.Alignment, shrinkToFit: c.Style.ShrinkToFit);
                    break;
                default:
                    text.Draw(c.Rect, c.Text, c.Style.PixelSize, c.Style.TextColor, c.Style.Alignment, shrinkToFit: c.Style.ShrinkToFit);
                    break;
            }
        }
    }

    private void DrawImage(Rect rect, Plimbor.Engine.Rendering.Texture texture)
    {
        Rlgl.SetTexture(textures.Get(texture));
        Rlgl.Begin(DrawMode.Quads);
        // Under the mask program the normal and depth carry the second colour, so each corner must
        // take this depth; otherwise it is null and the batch's own is used.
        var depth = QuadDrawer.SetColors(texture, Plimbor.Engine.Rendering.Color.White, masks.InUse);
        // The whole texture, from the upper-left corner down and round, in the same order as
        // QuadDrawer.
        Rlgl.TexCoord2f(0, 0);
        QuadDrawer.Vertex(new(rect.X, rect.Y), depth);
        Rlgl.TexCoord2f(0, 1);
        QuadDrawer.Vertex(new(rect.X, rect.Bottom), depth);
        Rlgl.TexCoord2f(1, 1);
        QuadDrawer.Vertex(new(rect.Right, rect.Bottom), depth);
        Rlgl.TexCoord2f(1, 0);
        QuadDrawer.Vertex(new(rect.Right, rect.Y), depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawButtonBox(Rect rect, bool pressed)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // Raylib's corner radius is half the shorter side times the roundness, so 16 over that
        // side gives 8 pixels: a side of 64 gives 0.25. Below 32 the cap of 0.5 holds, and a side
        // of 20 gets 5 pixels. An empty box skips the division.
        var roundness = Math.Min(rect.Width, rect.Height) > 0 ? Math.Min(0.5f, 16f / Math.Min(rect.Width, rect.Height)) : 0f;
        Raylib.DrawRectangleRounded(r, roundness, 8, pressed ? buttonPressedFill : buttonFill);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, 2f, buttonEdge);
    }
}
