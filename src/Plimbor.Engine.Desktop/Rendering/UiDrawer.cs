/*
 * Draws the laid-out UI items in list order, so later ones cover earlier ones. Images go through
 * QuadDrawer, which sets the mask program for each texture and leaves it so; boxes and texts
 * therefore switch it off before they draw.
 */
using System.Numerics;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>Draws what the UI layer laid out: images as textured quads, plain boxes, and texts.</summary>
internal sealed class UiDrawer(GpuTextures textures, MaskProgram masks, TextDrawer text)
{
    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(item);
                    break;
                case UiDrawKind.Box:
                    masks.Switch(false);
                    // Raylib turns clockwise on the window; the engine's angles go anticlockwise.
                    var r = item.Rect;
                    // Raylib puts the pivot at the rectangle's position, so the centre is given as
                    // both, and the box turns about its middle: 100 by 40 at (10, 20) goes in as
                    // (60, 40) with pivot (50, 20).
                    var half = new Vector2(r.Width / 2, r.Height / 2);
                    Raylib.DrawRectanglePro(new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, -item.Angle, item.Color.ToRaylib());
                    break;
                case UiDrawKind.Text:
                    masks.Switch(false);
                    text.Draw(item.Rect, item.Text, item.PixelSize, item.Color, item.Alignment, item.Wrap, item.ShrinkToFit);
                    break;
            }
        }
    }

    private void DrawImage(in UiDrawItem item) => QuadDrawer.Draw(textures, masks, item.ImageQuad());
}
