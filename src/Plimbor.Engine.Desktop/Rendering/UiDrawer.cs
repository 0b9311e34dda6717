using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Ui;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>Draws what the UI layer laid out: images as textured quads, plain boxes, and texts.</summary>
internal sealed class UiDrawer(GpuTextures textures, TextDrawer text)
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
                    Raylib.DrawRectangleRec(new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), item.Color.ToRaylib());
                    break;
                case UiDrawKind.Text:
                    text.Draw(item.Rect, item.Text, item.PixelSize, item.Color, item.Alignment, item.Wrap, item.ShrinkToFit);
                    break;
            }
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var (r, g, b, a) = item.Color.ToBytes();
        var rect = item.Rect;
        Rlgl.SetTexture(textures.Get(item.Texture!));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        // Upper-left, lower-left, lower-right, upper-right, as the sprites.
        Rlgl.TexCoord2f(item.UvMin.X, item.UvMin.Y);
        Rlgl.Vertex2f(rect.X, rect.Y);
        Rlgl.TexCoord2f(item.UvMin.X, item.UvMax.Y);
        Rlgl.Vertex2f(rect.X, rect.Bottom);
        Rlgl.TexCoord2f(item.UvMax.X, item.UvMax.Y);
        Rlgl.Vertex2f(rect.Right, rect.Bottom);
        Rlgl.TexCoord2f(item.UvMax.X, item.UvMin.Y);
        Rlgl.Vertex2f(rect.Right, rect.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
